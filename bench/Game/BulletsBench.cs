using Engine;
using Engine.Hosting;
using Game;

namespace Bench;

/// <summary>
/// Two hundred bullets in flight in the test arena, without a window, kept at two hundred by firing a new one
/// whenever one ends. "flight": slow enemy-side bullets drifting up through the open air (each lives its seven
/// seconds and hits nothing); "impacts": player rifle bullets fired from the centre at the arena's walls, so that several land every
/// frame (holes, sparks, impact sounds and events), once with every shot heard and lit and once silent. Prints each
/// frame's median and the bytes allocated per frame.
/// </summary>
[Bench("bullets")]
public static class BulletsBench
{
    const int InFlight = 200;

    public static void Run(string[] args)
    {
        Runtime.Reset();
        Debug.consoleEnabled = false;
        Application.SetDataDirectory(Path.Combine(Path.GetTempPath(), "bullets-bench-" + Environment.ProcessId));
        using var host = new HeadlessHost();
        GameSetup.Configure();
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        SceneManager.LoadSceneImmediate("TestArenaScene");
        host.StepUntil(() => GameplayController.Instance is { loadingBarFinalized: true, levelFullyInitialized: true }, 600);
        var gc = GameplayController.Instance!;
        gc.playerMover!.isLocked = true;
        var player = gc.playerController!;
        var pool = gc.gameobjectPoolsProcessor!.gameobjectPools[GameobjectPoolsProcessor.PoolObjectType.FlyingBullet];
        float rifle = PlayerWeaponProfilesContainer.RifleProfiles[0].ShootingWeaponData!.bulletSpeedFactor * TechSettings.GetBulletSpeedMultiplier();
        var rng = new System.Random(30);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);

        int Flying()
        {
            int n = 0;
            var items = pool.poolItems;
            for (int i = 0; i < items.Count; i++)
                if (items[i].gameObject.activeInHierarchy) n++;
            return n;
        }

        void FillFlight()
        {
            for (int n = Flying(); n < InFlight; n++)
            {
                // the open south-east quarter, where nothing stands over the floor
                var from = new Vector3(R(1f, 8f), R(0.5f, 2.5f), R(-8f, -1f));
                FlyingBulletController.SpawnBullet(from, new Vector3(R(-0.2f, 0.2f), 1f, R(-0.2f, 0.2f)), LayerMasks.enemiesBulletLayerMask,
                    5f, 0.5f, false, WeaponProfile.ProjectileType.SimpleBullet, true, false, 0, 1, 12345, false, null, null, null);
            }
        }

        bool heard = true;
        void FillImpacts()
        {
            for (int n = Flying(); n < InFlight; n++)
            {
                var from = new Vector3(R(-1f, 1f), 1.4f, R(-1f, 1f));
                float a = R(0f, MathF.Tau);
                FlyingBulletController.SpawnBullet(from, new Vector3(MathF.Cos(a), R(-0.05f, 0.1f), MathF.Sin(a)),
                    LayerMasks.playersBulletLayerMask, 10f, rifle * 0.25f, heard, WeaponProfile.ProjectileType.SimpleBullet, false, false, 1,
                    player.TeamId, player.EntityId, false, null, null, null);
            }
        }

        void Frame(Action fill)
        {
            fill();
            host.Step();
        }

        Action fillFlight = FillFlight, fillImpacts = FillImpacts; // made once: a method group makes a new delegate each time
        // long warm-ups: the first thousands of frames still grow buffers and lists to their working sizes
        for (int i = 0; i < 4000; i++) Frame(fillFlight);
        Measure.Median($"arena frame, {InFlight} bullets in flight (open air)", 120, 1200, () => Frame(fillFlight));
        Console.WriteLine($"bullets in flight now: {Flying()}, pool size {pool.poolItems.Count}");
        for (int i = 0; i < 6000; i++) Frame(fillImpacts);
        Measure.Median($"arena frame, {InFlight} bullets in flight at the walls (impacts), every shot heard and lit", 120, 1200,
            () => Frame(fillImpacts));
        Console.WriteLine($"bullets in flight now: {Flying()}, pool size {pool.poolItems.Count}");
        heard = false; // no shot sound events, so no muzzle flash lights (each flash starts a new fade tween)
        for (int i = 0; i < 600; i++) Frame(fillImpacts);
        Measure.Median($"arena frame, {InFlight} bullets in flight at the walls (impacts), silent shots", 120, 1200, () => Frame(fillImpacts));
        for (int i = 0; i < 600; i++) host.Step();
        Measure.Median("arena frame, no bullets", 120, 1200, () => host.Step());
        Runtime.Reset();
    }
}
