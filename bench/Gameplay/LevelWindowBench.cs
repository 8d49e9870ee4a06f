using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Game;
using Raylib_cs;
using Color = Engine.Color;

namespace Bench;

/// <summary>
/// The window part of bench `level` ("level window [seeds] [frames]"): each level kind built through its real scene in
/// a 1280 × 720 window, then drawn while the camera turns once round at the start; the frame time (whole frame, swap
/// included, no frame cap), the processor time of all the process's threads per frame (the software renderer's
/// included: steadier than the wall clock on a busy machine) and the draw calls per frame, as medians over seeds, with the level's static pieces left
/// as they are and then combined (meshes per cluster, colliders per row). Screenshots of the combined levels go to
/// artifacts/level-KIND.png.
/// </summary>
public static class LevelWindowBench
{
    static readonly (string scene, string label, LevelType type)[] Kinds =
    {
        ("GameplaySceneWithGeneratorIndoor", "indoor", LevelType.Indoor), ("GameplaySceneWithGeneratorOutdoor", "outdoor", LevelType.Outdoor),
        ("GameplaySceneWithGeneratorCliffs", "cliffs", LevelType.Cliffs), ("GameplaySceneWithGeneratorBackrooms", "backrooms", LevelType.Backrooms),
    };

    public static void Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], out int s) ? s : 3;
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 240;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("level window: no display (run under xvfb-run)");
            return;
        }
        string data = BenchGame.FreshStart("level-window-bench");
        var profile = BenchGame.NewPlayer();
        BenchGame.Save(profile, data);

        using var host = new WindowHost(new WindowOptions { width = 1280, height = 720, title = "level bench" });
        host.Open();
        Raylib.SetWindowState(ConfigFlags.VSyncHint);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        GameSetup.LoadFirstScene(GameScenes.InitSceneName);
        for (int i = 0; i < 3; i++) Frame(host);

        var turner = new CameraTurner();
        var shot = new ScreenshotPass();
        RenderPasses.Register(turner);
        RenderPasses.Register(shot);
        bool combine = true;
        GameplayController.stageFinished = (gc, stage) => { if (stage == 13) PrepareCombining(gc, combine); };
        Console.WriteLine($"window 1280x720, {seeds} seeds per kind, {frames} frames turning once round from the start, medians");
        foreach (var (scene, label, type) in Kinds)
        {
            // the two ways alternate seed by seed, so a busy machine weighs on both alike
            var frameMs = new[] { new List<double>(), new List<double>() };
            var worst = new[] { new List<double>(), new List<double>() };
            var draws = new[] { new List<double>(), new List<double>() };
            var visible = new[] { new List<double>(), new List<double>() };
            var verts = new[] { new List<double>(), new List<double>() };
            var lights = new List<double>();
            var cpu = new[] { new List<double>(), new List<double>() };
            for (int run = 0; run < seeds; run++)
                for (int m = 0; m < 2; m++)
                {
                    combine = m == 1;
                    uint seed = (uint)(0x9E3779B9u * (uint)(run + 2));
                    MapGeneratorController.randomSeed = () => seed;
                    MapGeneratorController.mapGeneratorData = null;
                    MapGeneratorController.seedsUsedThisRound = 0;
                    var previous = GameplayController.instance;
                    var player = GlobalCommons.Instance?.PlayerProfile;
                    if (player != null) player.levelType = type; // what the run's scene switch sets
                    SceneManager.LoadSceneImmediate(scene);
                    for (int i = 0; i < 120; i++)
                    {
                        Frame(host);
                        var gc = GameplayController.instance;
                        if (gc != null && !ReferenceEquals(gc, previous) && gc.loadingBarFinalized) break;
                    }
                    for (int i = 0; i < 40; i++) Frame(host); // the cover fades, the first draws upload their meshes
                    if (combine) lights.Add(EngineObject.FindObjectsOfType<Light>().Count(l => l.type != LightType.Directional));
                    Time.targetFrameRate = -1;
                    Raylib.SetTargetFPS(0);
                    var camera = GameplayController.instance?.mainCamera;
                    turner.camera = camera;
                    var runMs = new List<double>();
                    var process = Process.GetCurrentProcess();
                    var cpuStart = process.TotalProcessorTime;
                    for (int i = 0; i < frames; i++)
                    {
                        turner.angle = 360f * i / frames;
                        if (combine && run == 0 && i == frames / 8) shot.path = Path.Combine(ArtifactsDir(), $"level-{label}.png");
                        runMs.Add(Frame(host));
                        if (camera == null || i % 8 != 0) continue;
                        RenderDiagnostics.PlanCamera(camera);
                        draws[m].Add(RenderDiagnostics.plannedDraws);
                        visible[m].Add(RenderDiagnostics.lastVisibleRenderers);
                        int v = 0;
                        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
                            if (r.isVisible) v += r.GetComponent<MeshFilter>()?.sharedMesh?.vertexCount ?? 0;
                        verts[m].Add(v);
                    }
                    turner.camera = null;
                    process.Refresh();
                    cpu[m].Add((process.TotalProcessorTime - cpuStart).TotalMilliseconds / frames);
                    frameMs[m].AddRange(runMs);
                    worst[m].Add(runMs.Max());
                }
            var line = new System.Text.StringBuilder($"{label} ({Median(lights):F0} lamps):");
            for (int m = 0; m < 2; m++)
                line.Append($" {(m == 1 ? "combined" : "separate")} frame {Median(frameMs[m]):F2} ms ({1000 / Median(frameMs[m]):F0} fps, slowest {Median(worst[m]):F1}, CPU of all threads {Median(cpu[m]):F1} ms), " +
                            $"{Median(draws[m]):F0} draws, {Median(visible[m]):F0} visible renderers, {Median(verts[m]):F0} visible vertices;");
            Console.WriteLine(line.ToString());
        }
        GameplayController.stageFinished = null;
        RenderPasses.Unregister(turner);
        RenderPasses.Unregister(shot);
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>
    /// At the end of stage 13: with combining, every layout piece is registered for mesh combining (when the level's
    /// checks have not done so) and the rooms are handed to the lighting (when spawn placement has not); without,
    /// the combiner is dropped and no piece is tagged for collider merging.
    /// </summary>
    internal static void PrepareCombining(GameplayController gc, bool combine)
    {
        var dungeon = EngineObject.FindObjectOfType<DungeonBuilder>();
        if (dungeon == null) return;
        if (LightSetupController.roomLightDataItems == null && dungeon.model != null)
        {
            var rooms = new List<RoomLightData>();
            foreach (var cell in dungeon.model.cells)
                if (cell.isRoom) rooms.Add(new RoomLightData { RoomCenter = dungeon.GridToWorld(cell.center), RoomSize = cell.bounds });
            LightSetupController.AssignRoomCenters(rooms);
        }
        if (combine)
        {
            if (gc.meshCombiner != null && gc.meshCombiner.GameobjectsToProcess.Count == 0)
                foreach (var piece in dungeon.spawned)
                    if (piece != null) gc.meshCombiner.ProcessGameobject(piece);
            return;
        }
        gc.meshCombiner = null;
        foreach (var piece in dungeon.spawned)
            if (piece != null && piece.CompareTag(Tags.CombineColliders)) piece.tag = GameObject.Untagged;
    }

    static readonly Stopwatch Watch = new();

    static double Frame(WindowHost host)
    {
        Watch.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        host.loop.Tick(1f / 60f);
        Raylib.EndDrawing();
        Watch.Stop();
        return Watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Turns the camera about the vertical axis just before the scene is drawn.</summary>
    sealed class CameraTurner : IRenderPass
    {
        public Camera? camera;
        public float angle;
        public int order => -10;
        public void Draw()
        {
            if (camera == null) return;
            camera.transform.rotation = Vectors.Euler(18f, angle, 0f);
        }
        public void Skip() { }
    }

    /// <summary>Saves the drawn frame once a path is set.</summary>
    sealed class ScreenshotPass : IRenderPass
    {
        public string? path;
        public int order => 5000;
        public void Draw()
        {
            if (path == null) return;
            var t = new Engine.Texture2D(Screen.width, Screen.height);
            t.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
            File.WriteAllBytes(path, t.EncodeToPNG());
            path = null;
        }
        public void Skip() { }
    }

    static string ArtifactsDir()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        var a = Path.Combine(dir?.FullName ?? ".", "artifacts");
        Directory.CreateDirectory(a);
        return a;
    }

    static double Median(List<double> v)
    {
        if (v.Count == 0) return 0;
        var c = v.ToArray();
        Array.Sort(c);
        return c[c.Length / 2];
    }
}
