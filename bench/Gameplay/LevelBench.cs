using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Game;

namespace Bench;

/// <summary>
/// The staged build of each level kind and of the base, through the real scenes headless: for several seeds the
/// whole build (scene load to the last stage), its slowest frame, each stage's time and managed bytes, as medians.
/// Arguments: seeds per kind (default 7), cells (default 13); "window [seeds] [frames]" runs the window part instead
/// (<see cref="LevelWindowBench"/>: frame time and draw calls of each kind before and after combining); "fight [frames N]"
/// the steady frame with thirty enemies set on the player beside none (<see cref="LevelFightBench"/>).
/// </summary>
[Bench("level")]
public static class LevelBench
{
    static readonly (string scene, string label)[] Kinds =
    {
        ("GameplaySceneWithGeneratorIndoor", "indoor"), ("GameplaySceneWithGeneratorOutdoor", "outdoor"),
        ("GameplaySceneWithGeneratorCliffs", "cliffs"), ("GameplaySceneWithGeneratorBackrooms", "backrooms"),
        ("BaseScene", "base"),
    };

    public static void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "window")
        {
            LevelWindowBench.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "fight")
        {
            LevelFightBench.Run(args[1..]);
            return;
        }
        int seeds = args.Length > 0 && int.TryParse(args[0], out int s) ? s : 7;
        int cells = args.Length > 1 && int.TryParse(args[1], out int c) ? c : 13;
        string data = BenchGame.FreshStart("level-bench");
        using var host = new HeadlessHost(1f / 60f);

        // a profile past the tutorial: every build draws its own seed with the given cell count
        var profile = BenchGame.NewPlayer();
        BenchGame.Save(profile, data);
        GameSetup.LoadFirstScene(GameScenes.InitSceneName);
        host.Step(2);

        var stageMs = new double[22];
        var stageBytes = new long[22];
        GameplayController.stageFinished = (_, stage) =>
        {
            stageMs[stage] = GameplayController.lastStageMilliseconds;
            stageBytes[stage] = GameplayController.lastStageBytes;
        };
        Console.WriteLine($"{cells} cells, {seeds} seeds per kind, medians; a frame is the whole engine frame during the build");
        foreach (var (scene, label) in Kinds)
        {
            var wholes = new List<double>();
            var worstFrames = new List<double>();
            var perStage = new List<double>[22];
            var perStageBytes = new List<long>[22];
            for (int i = 0; i < 22; i++) { perStage[i] = new(); perStageBytes[i] = new(); }
            int pieces = 0, renderers = 0, vertices = 0;
            var draws = new List<double>();
            for (int run = -1; run < seeds; run++)
            {
                uint seed = (uint)(0x9E3779B9u * (uint)(run + 2));
                MapGeneratorController.randomSeed = () => seed;
                MapGeneratorController.mapGeneratorData = null;
                MapGeneratorController.seedsUsedThisRound = 0;
                Array.Clear(stageMs);
                Array.Clear(stageBytes);
                var previous = GameplayController.instance;
                SceneManager.LoadSceneImmediate(scene);
                var sw = new Stopwatch();
                double whole = 0, worst = 0;
                for (int frame = 0; frame < 60; frame++)
                {
                    sw.Restart();
                    host.Step();
                    sw.Stop();
                    whole += sw.Elapsed.TotalMilliseconds;
                    worst = Math.Max(worst, sw.Elapsed.TotalMilliseconds);
                    var gc = GameplayController.instance;
                    if (gc != null && !ReferenceEquals(gc, previous) && gc.loadingBarFinalized) break;
                }
                if (run < 0) continue; // warm-up: templates and materials made on first use
                wholes.Add(whole);
                worstFrames.Add(worst);
                for (int st = 1; st <= 21; st++) { perStage[st].Add(stageMs[st]); perStageBytes[st].Add(stageBytes[st]); }
                var camera = GameplayController.instance?.mainCamera;
                if (camera != null)
                {
                    RenderDiagnostics.PlanCamera(camera);
                    draws.Add(RenderDiagnostics.plannedDraws);
                }
                var dungeon = EngineObject.FindObjectOfType<DungeonBuilder>();
                pieces = dungeon?.spawned.Count ?? 0;
                renderers = 0;
                vertices = 0;
                foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
                {
                    renderers++;
                    var f = r.GetComponent<MeshFilter>();
                    if (f?.sharedMesh != null) vertices += f.sharedMesh.vertexCount;
                }
            }
            Console.WriteLine($"{label}: whole build median {Median(wholes):F1} ms, slowest frame median {Median(worstFrames):F1} ms " +
                              $"(max {worstFrames.Max():F1}); {pieces} pieces, {renderers} mesh renderers, {vertices} vertices; " +
                              $"draws from the start median {Median(draws):F0}");
            var line = new System.Text.StringBuilder("  stages ms/KB:");
            for (int st = 1; st <= 21; st++)
            {
                if (perStage[st].Count == 0 || perStage[st].Max() <= 0) continue;
                line.Append($" {st}={Median(perStage[st]):F1}/{Median(perStageBytes[st].Select(b => (double)b).ToList()) / 1024:F0}");
            }
            Console.WriteLine(line.ToString());
        }
        GameplayController.stageFinished = null;
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    static double Median(List<double> v)
    {
        if (v.Count == 0) return 0;
        var c = v.ToArray();
        Array.Sort(c);
        return c[c.Length / 2];
    }
}
