using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Game;
using Raylib_cs;

namespace Bench;

/// <summary>
/// First, headless: a generated outdoor level (fixed seed) with 30 active enemies on its markers, armed (rifles and
/// pistols in turn) and alerted at the player so that those facing it aim and fire, the steady frame's median time and
/// managed bytes per frame, beside the same level's frame without enemies. Then, when a display is
/// there, thirty humanoid enemies of mixed kinds standing before the camera in a 1280 × 720 window, each with a rifle
/// aimed by its rig layers: frames per second with their skinned bodies, animators, rigs, kinematic hit boxes and agents. Arguments: "frames N" (default 600).
/// </summary>
[Bench("enemies")]
public static class EnemiesBench
{
    public static void Run(string[] args)
    {
        int frames = 600;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        var (bare, bareBytes) = LevelFrame(0, frames);
        var (full, fullBytes) = LevelFrame(30, frames);
        var (dead, deadBytes) = LevelFrame(30, frames, corpses: 15);
        Console.WriteLine($"outdoor level, steady frame median: {full:F3} ms and {fullBytes:F0} B/frame with 30 enemies, " +
                          $"{dead:F3} ms and {deadBytes:F0} B/frame with 15 of the 30 shot dead and lying as corpses, " +
                          $"{bare:F3} ms and {bareBytes:F0} B/frame without");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped: no DISPLAY (run under xvfb-run -s \"-screen 0 1280x720x24\")");
            return;
        }
        Runtime.Reset();
        GameSetup.Configure();
        var paths = CharacterTemplates.All().Select(e => e.path).Where(p => !p.Contains("HDEnemies")).ToList();
        using var host = new WindowHost(new WindowOptions { width = 1280, height = 720, title = "enemies bench", frames = frames });
        host.Open();
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Time.targetFrameRate = -1;
        var cam = new GameObject("camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 2.2f, -4f);
        cam.transform.LookAt(new Vector3(0f, 1f, 6f));
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Vectors.Euler(50, 30, 0);
        int vertices = 0;
        for (int i = 0; i < 30; i++)
        {
            var enemy = EngineObject.Instantiate(Resources.Load<GameObject>(paths[i % paths.Count])!);
            enemy.transform.position = new Vector3((i % 6 - 2.5f) * 1.4f, 0f, 2f + i / 6 * 1.6f);
            enemy.transform.rotation = Vectors.Euler(0f, 180f, 0f);
            vertices += enemy.transform.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!.sharedMesh!.vertexCount;
            HoldRifleAimed(enemy);
        }
        var wall = Stopwatch.StartNew();
        host.Run();
        wall.Stop();
        double ms = wall.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"30 enemies, {vertices} body vertices: {frames} frames in {wall.Elapsed.TotalSeconds:F2} s, " +
                          $"mean frame {ms:F3} ms ({1000 / ms:F1} fps)");
        Runtime.Reset();
    }

    /// <summary>
    /// Builds the outdoor level headless with <paramref name="enemies"/> enemies queued on its reachable markers (none
    /// parked), lets them all appear and settle, then times <paramref name="frames"/> frames (printed: per-frame
    /// medians, the bytes of each frame and their total); answers the median ms and the mean bytes.
    /// </summary>
    /// With <paramref name="corpses"/>, that many are shot dead through the damage model first and kept lying (bodies
    /// that never sink).
    static (double medianMs, double bytesPerFrame) LevelFrame(int enemies, int frames, int corpses = 0)
    {
        string data = BenchGame.FreshStart("enemies-bench");
        GameSettings.Instance.debugSettings.stackedEnemiesSpawnOverride = 0;
        GameSettings.Instance.debugSettings.enemiesSpawnOverride = enemies; // the level's own placement adds its records too
        using var host = new HeadlessHost(1f / 60f);
        var profile = BenchGame.NewPlayer();
        BenchGame.Save(profile, data);
        MapGeneratorController.randomSeed = () => 0x2545F491u; // a forest layout that passes the layout checks at once
        GameplayController.stageFinished = (gc, stage) =>
        {
            if (stage == 13 && !gc.IsAtBase && gc.enemiesSpawner != null && gc.playerController != null) QueueOnMarkers(gc, enemies);
        };
        GameSetup.LoadFirstScene("GameplaySceneWithGeneratorOutdoor");
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            var gc = GameplayController.instance;
            if (gc is { levelFullyInitialized: true, enemiesSpawner.enemySpawnDataItems.Count: 0 }) break;
        }
        int armed = ArmAndAlert(GameplayController.instance);
        // settle: first-use work, the cover, agents on the mesh, the guns raised and the first reloads (their sounds are
        // made on first use)
        host.Step(enemies > 0 ? 480 : 120);
        if (corpses > 0 && GameplayController.instance is { playerController: { } shooter } level)
        {
            GameSettings.Instance.debugSettings.nonDisappearingEnemyBodies = true;
            var all = new List<EnemyController>(level.itemsTracker!.GetItems<EnemyController>());
            for (int i = 0; i < corpses && i < all.Count; i++)
            {
                var chest = all[i].transform.Find(EnemyController.AimBonePath)!;
                var hit = new RaycastHit { collider = chest.GetComponent<Collider>(), point = chest.position, normal = Vector3.UnitY };
                all[i].enemyDamageController!.ProcessBulletHit(hit, 1e6f, new Vector3(0f, 0f, 1f), 35f, shooter.EntityId, shooter.TeamId, false);
            }
            host.Step(240); // the bodies fall and settle, the clips end, the souls go out
        }
        var active = GameplayController.instance?.itemsTracker?.GetItems<EnemyController>().Count ?? 0;
        if (active != enemies) Console.WriteLine($"  note: {active} enemies in the level, {enemies} asked for");
        int shotsBefore = FlyingBulletController.Spawned.Count;
        FlyingBulletController.Spawned.Clear();
        int shots = 0;
        string label = enemies == 0 ? "  no enemies" : corpses > 0 ? $"  {enemies} enemies, {corpses} of them lying dead" : $"  {enemies} enemies";
        var figures = Measure.Frames(label, frames, () =>
        {
            host.Step();
            shots += FlyingBulletController.Spawned.Count; // the recorded shots are let go each frame, keeping the list's room
            FlyingBulletController.Spawned.Clear();
        });
        if (enemies > 0) Console.WriteLine($"  {armed} enemies armed and alerted; {shots} projectiles over {frames} frames ({shotsBefore} while settling)");
        GameplayController.stageFinished = null;
        Runtime.Reset();
        try { Directory.Delete(data, true); } catch (IOException) { }
        return (figures.medianMs, figures.meanBytes);
    }

    /// <summary>A rifle in the body's rifle slot, aimed, with both hands on it: the rifle layers at full weight.</summary>
    static void HoldRifleAimed(GameObject body)
    {
        var pivot = body.transform.Find("Armature/RiflePivotHolder/RiflePivot");
        var template = WeaponPrefabTypeToPrefabLoader.WeaponPrefabs[WeaponProfile.WeaponPrefabType.AkRifle].Prefab;
        if (pivot == null || template == null) return;
        var rifle = EngineObject.Instantiate(template);
        rifle.transform.SetParent(pivot, false);
        rifle.transform.localPosition = new Vector3(0.00246999f, -0.019f, 0.29982f);
        foreach (var layer in new[] { "RifleAimRigLayer", "RiflePoseRigLayer", "RifleRigLayer" })
        {
            var rig = body.transform.Find("Armature/" + layer)?.GetComponent<Rig>();
            if (rig != null) rig.weight = 1f;
        }
    }

    /// <summary>Gives every humanoid a rifle or a pistol in turn, in place of what it carries, and turns it on the player.</summary>
    static int ArmAndAlert(GameplayController? gc)
    {
        if (gc?.itemsTracker == null || gc.playerController == null) return 0;
        FlyingBulletController.RecordSpawns = true; // the shots are counted
        gc.playerMover!.isLocked = true;
        gc.playerController.hpPoints = gc.playerController.hpPointsMax = 1e9f; // the player outlives the timed frames (a hit clamps to the maximum)
        int n = 0;
        foreach (var enemy in gc.itemsTracker.GetItems<EnemyController>())
        {
            var shooting = enemy.enemyShootingController;
            if (shooting?.weaponRigControllers == null || enemy.IsDead) continue;
            shooting.UpdateWeaponsState();
            shooting.DropAllWeaponsImmediately();
            var profile = n % 2 == 0 ? WeaponProfilesContainer.AkRifleWeaponProfile : WeaponProfilesContainer.PistolWeaponProfile;
            shooting.EquipWeapon(WeaponProfile.SpawnWeapon(profile, -1));
            var behavior = enemy.enemyBehaviorController!;
            behavior.lastTimeAlerted = Time.time + 1000f; // alerted through the whole run
            behavior.TimeSinceAlertedSetToTrue = 5f;
            behavior.CurrentTargetEntity = gc.playerController;
            n++;
        }
        return n;
    }

    /// <summary>Queues records on the item markers the player can walk to, in turn, as the level placement does.</summary>
    static void QueueOnMarkers(GameplayController gc, int count)
    {
        if (count <= 0) return;
        var surface = EngineObject.FindObjectOfType<DungeonBuilder>()?.GetComponent<Engine.Navigation.NavMeshSurface>();
        surface?.BuildNavMesh();
        var path = new Engine.Navigation.NavMeshPath();
        var from = gc.playerController!.transform.position;
        var markers = new List<Vector3>();
        foreach (var t in EngineObject.FindObjectsOfType<Engine.Transform>())
            if ((t.name.StartsWith(LevelArt.GeneralMarker, StringComparison.Ordinal) || t.name.StartsWith(LevelArt.EnemyOnlyMarker, StringComparison.Ordinal))
                && Engine.Navigation.NavMesh.CalculatePath(from, t.position, Engine.Navigation.NavMesh.AllAreas, path)
                && path.status == Engine.Navigation.NavMeshPathStatus.PathComplete)
                markers.Add(t.position);
        markers.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z));
        var random = new System.Random(11);
        for (int i = 0; i < count && markers.Count > 0; i++)
        {
            // past the last marker, the next round stands a metre and a half aside
            var offset = new Vector3(1.5f * (i / markers.Count), 0f, 0f);
            gc.enemiesSpawner!.AddEnemySpawnData(new EnemySpawnData
            {
                Point = markers[i % markers.Count] + offset,
                Rotation = new Vector3(0f, (float)random.NextDouble() * 365f, 0f),
                Random = random,
                TeamId = 1,
                EnemyType = EnemyController.EnemyType.Humanoid,
            });
        }
    }
}
