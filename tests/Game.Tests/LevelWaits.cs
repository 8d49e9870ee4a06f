using Engine.Hosting;

namespace Game.Tests;

/// <summary>Waiting for a level to be ready. A generated layout that fails its checks reloads the scene, which makes a
/// new gameplay controller, so the wait asks for the current one each frame instead of holding the first.</summary>
static class LevelWaits
{
    /// <summary>Steps until the current level is built (loading finished, cover gone) and returns its controller.</summary>
    public static GameplayController UntilBuilt(HeadlessHost host, int frames = 900)
    {
        GameplayController? gc = null;
        Assert.True(host.StepUntil(() =>
        {
            gc = GameplayController.Instance;
            return gc != null && gc.loadingBarFinalized && gc.fullScreenCoverController == null; // a destroyed cover is null too
        }, frames), "the level was not built");
        return gc!;
    }

    /// <summary>Built, every enemy of the level spawned and the arrival warp over: a level ready to be watched.</summary>
    public static bool Settled([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GameplayController? gc) =>
        gc != null && gc.loadingBarFinalized && gc.fullScreenCoverController == null
        && gc.enemiesSpawner!.enemySpawnDataItems.Count == 0 && !gc.teleportationProcessor!.ReverseTeleportationInProgress;
}
