namespace Game.Tests.gameplay;

/// <summary>
/// A headless test of a run's flow from a fresh profile: fresh settings (a new profile's first level is the tutorial's
/// own layout, whose seed record marks itself used, and which passes the layout checks and the placement), the root
/// and a built level with the arrival warp over.
/// </summary>
public abstract class RunFlowTest : GameTest
{
    protected GlobalCommons root = null!;

    protected RunFlowTest() => GameSettings.Instance = new GameSettings();

    public override void Dispose()
    {
        GameSettings.Instance = new GameSettings();
        base.Dispose();
    }

    protected PlayerProfile Profile => root.PlayerProfile!;

    protected int RunStage
    {
        get => Profile.DifficultyModifierController.difficultyData.currentRunStage;
        set => Profile.DifficultyModifierController.difficultyData.currentRunStage = value;
    }

    /// <summary>The root and a level scene, stepped until the level is built, its cover gone and the arrival warp over.</summary>
    protected GameplayController BuiltLevel(string scene = "GameplaySceneWithGeneratorOutdoor", Action? beforeBuild = null)
    {
        root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        beforeBuild?.Invoke();
        SceneManager.LoadSceneImmediate(scene);
        host.Step(2);
        var gc = LevelWaits.UntilBuilt(host);
        Assert.True(host.StepUntil(() => !gc.teleportationProcessor!.ReverseTeleportationInProgress, 300), "the arrival warp does not end");
        return gc;
    }
}
