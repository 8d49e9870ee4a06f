using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Navigation;
using Game;

namespace Bench;

/// <summary>
/// `level fight [frames N]`: a generated forest level from a fixed seed, headless, with thirty enemies queued on the
/// level's markers the player can walk to (as the placement does) and set on the player once it is built (as a heard
/// shot would): they see, chase, keep their distance and side-step while the steady frame is measured (median and
/// managed bytes: each frame's, and the total over the measured frames), beside the same level with no enemies; and the whole build's time.
/// </summary>
public static class LevelFightBench
{
    const int EnemyCount = 30;

    public static void Run(string[] args)
    {
        int frames = 600;
        for (int i = 0; i + 1 < args.Length; i++) if (args[i] == "frames") frames = int.Parse(args[i + 1]);
        Debug.consoleEnabled = false;
        foreach (int enemies in new[] { 0, EnemyCount }) RunOne(enemies, frames);
    }

    static void RunOne(int enemies, int frames)
    {
        string data = BenchGame.FreshStart("level-fight-bench");
        using var host = new HeadlessHost(1f / 60f);
        var profile = BenchGame.NewPlayer();
        BenchGame.Save(profile, data);
        MapGeneratorController.randomSeed = () => 0x2545F491u;
        var mine = new HashSet<EnemySpawnData>();
        GameplayController.stageFinished = (gc, stage) =>
        {
            if (gc.IsAtBase || gc.enemiesSpawner is not { } spawner || gc.playerController is not { } player) return;
            if (stage == 13 && enemies > 0) Queue(spawner, player.transform.position, enemies, mine);
            // the placement's own enemies make way for the thirty (or for none)
            if (stage == 15) spawner.enemySpawnDataItems.RemoveAll(d => !mine.Contains(d));
        };
        var sw = Stopwatch.StartNew();
        GameSetup.LoadFirstScene("GameplaySceneWithGeneratorOutdoor");
        GameplayController? built = null;
        for (int i = 0; i < 1200; i++)
        {
            host.Step();
            var gc = GameplayController.instance;
            if (gc != null && gc.loadingBarFinalized) { built = gc; break; }
        }
        sw.Stop();
        if (built == null)
        {
            Console.WriteLine("the level was not built");
            return;
        }
        for (int i = 0; i < 600 && (built.fullScreenCoverController != null || built.teleportationProcessor?.ReverseTeleportationInProgress == true); i++) host.Step();
        built.playerMover!.isLocked = true;
        var player = built.playerController!;
        player.hpPointsMax = player.hpPoints = 1e9f; // a steady frame: nobody dies
        int active = 0;
        foreach (var e in built.itemsTracker!.GetItems<EnemyController>())
        {
            if (e.enemySpawnData is not { Stacked: false } || e.IsDead) continue;
            var b = e.enemyBehaviorController!;
            b.lastTimeAlerted = Time.time;
            b.CurrentTargetEntity = player;
            b.OnEntitySeen(Vector3.Distance(e.GetVisionCheckPoint(), player.GetVisionCheckPoint()), player);
            active++;
        }
        Console.WriteLine($"{active} active enemies: whole build (scene load to the last stage) {sw.Elapsed.TotalMilliseconds:F0} ms");
        for (int i = 0; i < frames; i++) host.Step(); // warm up: the fight starts, code is optimised
        Measure.Frames($"forest, {active} enemies set on the player: steady frame", frames, () => host.Step());
        GameplayController.stageFinished = null;
        host.Dispose();
        Runtime.Reset();
        GameStatics.Reset();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>Enemy records on the markers the player can walk to, nearest first, in turn until there are enough.</summary>
    static void Queue(EnemiesSpawner spawner, Vector3 from, int count, HashSet<EnemySpawnData> mine)
    {
        var surface = EngineObject.FindObjectOfType<DungeonBuilder>()?.GetComponent<NavMeshSurface>();
        surface?.BuildNavMesh();
        var path = new NavMeshPath();
        var markers = new List<Vector3>();
        foreach (var t in EngineObject.FindObjectsOfType<Transform>())
            if ((t.name.StartsWith(LevelArt.GeneralMarker, StringComparison.Ordinal) || t.name.StartsWith(LevelArt.EnemyOnlyMarker, StringComparison.Ordinal))
                && NavMesh.CalculatePath(from, t.position, NavMesh.AllAreas, path) && path.status == NavMeshPathStatus.PathComplete)
                markers.Add(t.position);
        markers.Sort((a, b) => Vector3.DistanceSquared(a, from).CompareTo(Vector3.DistanceSquared(b, from)));
        var random = new System.Random(11);
        for (int i = 0; i < count && markers.Count > 0; i++)
        {
            var jitter = new Vector3((float)random.NextDouble() * 2f - 1f, 0f, (float)random.NextDouble() * 2f - 1f) * (i / markers.Count);
            var data = new EnemySpawnData
            {
                Point = markers[i % markers.Count] + jitter,
                Rotation = new Vector3(0f, (float)random.NextDouble() * 360f, 0f),
                Random = random,
                TeamId = 1,
                EnemyType = EnemyController.EnemyType.Humanoid,
            };
            mine.Add(data);
            spawner.AddEnemySpawnData(data);
        }
    }
}
