/*
 * Times the engine drawing a populated level and compares it with raylib drawing matching
 * geometry. Run reads the arguments, then either starts a child process per level kind, steps the
 * scenes without a window, or times them in one. Both measuring paths load a level, stand the
 * humanoids round a chosen heading, then per frame set the turner's angle, step the effects and
 * tick the host, in that order. The windowed path also records blended parts while facing the
 * humanoids and the HUD afterwards, and BareRaylib replays both along the same camera sweep. Frame
 * leaves its partial timings in static fields, which must be read before the next frame overwrites
 * them.
 */
using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Navigation;
using Game;
using Raylib_cs;
using Color = Engine.Color;
using Mesh = Engine.Mesh;
using Transform = Engine.Transform;

namespace Bench;

/// <summary>
/// The game's frame budget: each level kind built from a fixed seed through its real scene, thirty humanoid enemies
/// standing round the player with their animators running, the level's HUD and a stream of particle effects, in a
/// 1280 × 720 window while the camera turns once round. Prints the whole frame (buffer swap and the software
/// rasteriser included, no frame cap) as median and 95th percentile, the part of it spent in the engine's frame
/// loop, draws and visible vertices; then bare raylib drawing the same work (every mesh the level shows and the
/// thirty bodies in their current pose, default shader, the engine's texture filtering, no culling; then frame by frame
/// the same particles and other blended parts the engine drew while facing them, through raylib's batch, and the
/// HUD's pictures as textured quads) with the same camera in the same window. Screenshots of every kind go to artifacts/window-KIND.png.
/// Arguments: "frames N" (default 300), "msaa" (the window 4× multisampled, as it was before the software renderer
/// went without), "nohud", "noeffects", "nopost" (leave the HUD, the effects or the camera's picture effects out, for a
/// breakdown), "headless" (the same scenes without a window: the steady frame's median and
/// the bytes it allocates), a kind name (indoor, outdoor, cliffs, backrooms) to run only that kind.
/// </summary>
[Bench("window")]
public static class WindowBench
{
    /// <summary>
    /// PlaceEnemies arranges them in rows of ten, index / 10 choosing the row, so 30 fills three
    /// rows; a higher count adds rows 4 m further out.
    /// </summary>
    public const int EnemyCount = 30;

    /// <summary>
    /// The label is matched against the arguments, handed to child processes and used in screenshot
    /// names, so it must be unique and differ from the option words.
    /// </summary>
    static readonly (string scene, string label, LevelType type)[] Kinds =
    {
        ("GameplaySceneWithGeneratorIndoor", "indoor", LevelType.Indoor), ("GameplaySceneWithGeneratorOutdoor", "outdoor", LevelType.Outdoor),
        ("GameplaySceneWithGeneratorCliffs", "cliffs", LevelType.Cliffs), ("GameplaySceneWithGeneratorBackrooms", "backrooms", LevelType.Backrooms),
    };

    /// <summary>
    /// The data folder and profile are made first, then the stage hook is set, then one of the two
    /// runs starts; the finally block undoes hook and folder even when a run throws.
    /// </summary>
    public static void Run(string[] args)
    {
        int frames = 300;
        // The bound leaves room for a value after the word, so a trailing "frames" is ignored. A
        // repeated option takes its last value, and text that is no integer throws.
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        bool headless = args.Contains("headless");
        _noHud = args.Contains("nohud");
        _noEffects = args.Contains("noeffects");
        _noPost = args.Contains("nopost");
        // Filtering Kinds rather than the arguments keeps the table's order whatever order the
        // labels were typed in; no label at all means every kind.
        var only = Kinds.Where(k => args.Contains(k.label)).ToArray();
        var kinds = only.Length > 0 ? only : Kinds;
        // Checked before any folder, profile or child process exists, so the early return has
        // nothing to clean up.
        if (!headless && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\", or add headless)");
            return;
        }
        if (!headless && kinds.Length > 1)
        {
            // one process per kind in the window: each level starts as a player's would, its HUD drawn (a second level
            // loaded straight into the same process draws its HUD wrongly), and one window's state never weighs on the next
            RunKindsApart(args, kinds);
            return;
        }
        // The returned folder is where the profile is saved, where log.txt is looked for and what
        // is deleted at the end.
        string data = BenchGame.FreshStart("window-bench");
        var profile = BenchGame.NewPlayer();
        // a seasoned player: every HUD button the progress unlocks is shown
        profile.StatsDataContainer?.ProcessStatIncrease(GameplayStatisticsTracker.StatType.LevelsCompleted, 200);
        profile.ProgressFlags.AcquiredFlashlight = true;
        profile.ProgressFlags.AcquiredNightVisionGoggles = true;
        profile.ProgressFlags.AcquiredPathDrawer = true;
        profile.ProgressFlags.AcquiredSilencer = true;
        BenchGame.Save(profile, data);
        // The hook is static and would outlive this run, hence the reset in the finally block; it
        // acts only when stage 13 is reported and ignores the others.
        GameplayController.stageFinished = (gc, stage) => { if (stage == 13) LevelWindowBench.PrepareCombining(gc, true); };
        try
        {
            if (headless) RunHeadless(kinds, frames);
            else RunWindow(kinds, frames, args.Contains("msaa") ? Multisampling.On : Multisampling.Auto);
        }
        finally
        {
            GameplayController.stageFinished = null;
            var log = Path.Combine(data, "log.txt");
            // Runs before the folder is deleted. Leaving off the first letter matches both "Error"
            // and "error"; reading is lazy and stops after ten hits, so a huge log costs little.
            if (File.Exists(log))
                foreach (var l in File.ReadLines(log).Where(l => l.Contains("rror") || l.Contains("xception")).Take(10)) Console.WriteLine("logged: " + l);
            // A file still held open makes the delete fail with an IOException, which is swallowed
            // so that leftovers in the folder do not spoil a finished measurement.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Starts this same assembly once per kind, one after another, passing the children's output
    /// through and collecting their summary lines into one.
    /// </summary>
    static void RunKindsApart(string[] args, (string scene, string label, LevelType type)[] kinds)
    {
        var summary = new List<string>();
        // The labels are stripped so that a child gets exactly one: "indoor cliffs frames 100"
        // gives the children "window frames 100 indoor" and "window frames 100 cliffs". With a
        // single kind, Run in the child takes the measuring path and does not start processes
        // again.
        var rest = args.Where(a => Kinds.All(k => k.label != a)).ToList();
        foreach (var kind in kinds)
        {
            // Redirecting output requires UseShellExecute to be off. Standard error is not
            // redirected and goes straight to the console.
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
            start.ArgumentList.Add("window");
            foreach (var a in rest) start.ArgumentList.Add(a);
            start.ArgumentList.Add(kind.label);
            using var child = Process.Start(start)!;
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                // Lines with this prefix are dropped, so they do not repeat for every child.
                if (line.StartsWith("bench ", StringComparison.Ordinal)) continue;
                // Keeps what follows the first colon and its space: "summary, the slower way of
                // each kind: indoor 5.00 ms" yields "indoor 5.00 ms". RunWindow's last line must
                // therefore keep its opening word and have no earlier colon.
                if (line.StartsWith("summary", StringComparison.Ordinal)) summary.Add(line[(line.IndexOf(':') + 2)..]);
                else Console.WriteLine(line);
            }
            // Waiting comes after the output has been read to its end; the other way round, a
            // child blocked on a full pipe would not exit and both would hang.
            child.WaitForExit();
            // A failed kind is only reported, so the remaining kinds still run and the summary
            // simply lacks its entry.
            if (child.ExitCode != 0) Console.WriteLine($"{kind.label}: the bench process ended with {child.ExitCode}");
        }
        Console.WriteLine("summary, the slower way of each kind: " + string.Join("; ", summary));
    }

    // ---- the scene every run plays ----

    /// <summary>Loads a level kind from its fixed seed and steps until it is built and its cover is gone.</summary>
    internal static void LoadLevel(string scene, LevelType type, Action frame)
    {
        // The product needs 33 bits and wraps to 0x3C6EF372; without unchecked the compiler would
        // reject the overflowing constant.
        uint seed = unchecked(0x9E3779B9u * 2u);
        MapGeneratorController.randomSeed = () => seed;
        // These fields are static and outlast a scene, so they are reset for every kind; otherwise
        // a later kind in the same process would start from what the earlier one left.
        MapGeneratorController.mapGeneratorData = null;
        MapGeneratorController.seedsUsedThisRound = 0;
        // Remembered because the old controller may still be the current instance for some frames,
        // already finished; the loop below accepts only a different object as the new level.
        var previous = GameplayController.instance;
        var player = GlobalCommons.Instance?.PlayerProfile;
        if (player != null) player.levelType = type; // what the run's scene switch sets
        Engine.Random.InitState(1234); // weather, lamps and dressing the same every run
        SceneManager.LoadSceneImmediate(scene);
        // At 1/60 s a frame this waits at most ten simulated seconds, then goes on even if the
        // level has not reported itself ready.
        for (int i = 0; i < 600; i++)
        {
            frame();
            var gc = GameplayController.instance;
            if (gc != null && !ReferenceEquals(gc, previous) && gc.loadingBarFinalized && gc.levelFullyInitialized) break;
        }
        for (int i = 0; i < 40; i++) frame(); // the cover fades, the first draws upload their meshes
        // Comparing with true makes a missing controller or processor end the wait at once; the
        // limit is again 600 frames.
        for (int i = 0; i < 600 && GameplayController.instance?.teleportationProcessor?.ReverseTeleportationInProgress == true; i++) frame();
        if (GameplayController.instance?.playerMover is { } mover) mover.isLocked = true;
    }

    /// <summary>
    /// Thirty humanoids of mixed kinds on the navigation mesh in a 100° arc 3 to 14 m ahead of the player, facing it:
    /// the heading is the one of twelve with the most open floor in sight (so all thirty are drawn when the camera
    /// faces them). Returns the heading in degrees.
    /// </summary>
    static float PlaceEnemies(List<GameObject> placed)
    {
        // Needs a level loaded by LoadLevel: a missing controller or main camera throws here.
        var gc = GameplayController.instance!;
        var centre = gc.mainCameraTransform!.position;
        // The floor point is the navigation mesh nearest to 1.6 m below the camera; if there is
        // none within 1.5 m, the point 1.7 m below the camera stands in.
        var feet = NavMesh.SamplePosition(centre - new Vector3(0f, 1.6f, 0f), out var own, 1.5f, NavMesh.AllAreas) ? own.position : centre - new Vector3(0, 1.7f, 0);
        // Enemy i takes template i modulo this list's length, so the kinds repeat in order. The
        // list must not be empty, as the remainder by zero would throw.
        var paths = CharacterTemplates.All().Select(e => e.path).Where(p => !p.Contains("HDEnemies")).ToList();
        Vector3 Spot(float heading, int i, float jitter)
        {
            // Ten columns spread evenly from -50° to +50° about the heading, 11.1° apart, with odd
            // indices set 1.5 m further back. For heading 0 and i = 13: column 3 gives -50 + 33.3
            // = -16.7°, row 1 gives 3 + 4 + 1.5 = 8.5 m. Angle 0 points along +Z, hence sine for X
            // and cosine for Z.
            float angle = (heading - 50f + (i % 10) * 100f / 9f + jitter) * Mathf.Deg2Rad;
            float dist = 3f + (i / 10) * 4f + (i % 2) * 1.5f;
            return feet + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * dist;
        }
        // A spot is open if the mesh lies within 1.5 m of it, its floor is within 1.5 m of the
        // player's in height, and a straight line over the mesh reaches it. On failure p keeps the
        // point asked for; on success it is moved onto the mesh.
        bool Open(Vector3 at, out Vector3 p)
        {
            p = at;
            if (!NavMesh.SamplePosition(at, out var hit, 1.5f, NavMesh.AllAreas)) return false;
            // Keeps out mesh on another storey, which could be the nearest to a spot and yet be
            // out of view.
            if (MathF.Abs(hit.position.Y - feet.Y) > 1.5f) return false;
            if (NavMesh.Raycast(feet, hit.position, out _, NavMesh.AllAreas)) return false; // a wall in between
            p = hit.position;
            return true;
        }
        float best = 0f;
        // Starting below zero lets the first heading win even if none of its spots is open; the
        // strict comparison below keeps the earliest of equal headings.
        int bestCount = -1;
        for (int h = 0; h < 12; h++)
        {
            int n = 0;
            for (int i = 0; i < EnemyCount; i++) if (Open(Spot(h * 30f, i, 0f), out _)) n++;
            if (n > bestCount) { bestCount = n; best = h * 30f; }
        }
        // The fixed seed gives the same scatter in every run, so timings stay comparable.
        var rng = new System.Random(7);
        for (int attempt = 0; placed.Count < EnemyCount && attempt < 3000; attempt++)
        {
            // The index is the number already placed, so a spot that fails is tried again and not
            // skipped. From attempt 30 on it is moved by up to 15° and 2 m per axis; after 3000
            // attempts the scene goes on with fewer enemies.
            int i = placed.Count;
            var at = Spot(best, i, attempt < EnemyCount ? 0f : (float)(rng.NextDouble() * 30 - 15));
            if (attempt >= EnemyCount) at += new Vector3((float)rng.NextDouble() * 4f - 2f, 0f, (float)rng.NextDouble() * 4f - 2f);
            Vector3 p;
            // After attempt 600 the demand drops to any mesh point within 3 m, whatever its height
            // or the walls between. The assignment inside the condition stores that point in p,
            // and comparing it with itself only serves to yield true.
            if (!Open(at, out p) && !(attempt > 600 && NavMesh.SamplePosition(at, out var any, 3f, NavMesh.AllAreas) && (p = any.position) == p)) continue;
            var enemy = EngineObject.Instantiate(Resources.Load<GameObject>(paths[i % paths.Count])!);
            enemy.transform.position = p;
            var toPlayer = feet - p;
            // Yaw is measured from +Z, as in Spot: an enemy 5 m along +Z has toPlayer (0, 0, -5),
            // and Atan2(0, -5) turns it by 180° to face back.
            enemy.transform.rotation = Vectors.Euler(0f, MathF.Atan2(toPlayer.X, toPlayer.Z) * Mathf.Rad2Deg, 0f);
            placed.Add(enemy);
        }
        if (Environment.GetEnvironmentVariable("WINDOW_BENCH_DEBUG") == "1")
            Console.WriteLine($"camera {centre}, feet {feet}, heading {best} ({bestCount} open), first {placed.FirstOrDefault()?.transform.position}, last {placed.LastOrDefault()?.transform.position}, active {placed.Count(p => p.activeInHierarchy)}");
        return best;
    }

    /// <summary>Effects restarted at their own periods at points ahead of the camera, as a fight would start them.</summary>
    sealed class EffectStream
    {
        /// <summary>
        /// The period is in frames, not seconds, so the number of effects started depends on the
        /// frame count alone and not on how fast the machine draws.
        /// </summary>
        readonly (Action<Vector3> spawn, int period)[] _effects;
        int _frame;

        public EffectStream(ParticlesController fx)
        {
            _effects = new (Action<Vector3>, int)[]
            {
                (p => fx.SpawnNewExplosionEffect(p), 90),
                (p => fx.SpawnRedBloodExplosionRoundAnimated(p, Vectors.Up), 40),
                (p => fx.SpawnRedBloodSplatWideAnimated(p, Vectors.Up), 50),
                (p => fx.SpawnSparkExplosion(p, Vectors.Up), 30),
                (p => fx.SpawnBulletHitImpact(p, Vectors.Up), 12),
                (p => fx.SpawnBulletHitImpact(p, Vectors.Up), 15),
                (p => fx.SpawnDestroyedObjectSmoke(p), 45),
                (p => { fx.SpawnImpactSparksAt(p, Vectors.Up); fx.SpawnImpactPolygonsAt(p, Vectors.Up, 8); }, 10),
            };
        }

        public void Step(Transform cam)
        {
            // The camera is pitched down, so its forward vector is flattened and renormalised;
            // otherwise effects further ahead would sink towards the floor.
            var fwd = Vector3.Normalize(new Vector3(cam.forward.X, 0f, cam.forward.Z));
            var right = Vector3.Cross(Vectors.Up, fwd);
            for (int i = 0; i < _effects.Length; i++)
            {
                // The offset of 7 frames per index keeps the effects from all starting on frame 0.
                // Index 4 with period 12 first starts on frame 8, as 8 + 28 = 36, then on 20 and
                // 32.
                if ((_frame + i * 7) % _effects[i].period != 0) continue;
                // The index fixes the place relative to the camera: 4, 6 or 8 m ahead, one of four
                // lanes from 2.25 m left to 2.25 m right, and 0.8 m below the eye.
                var p = cam.position + fwd * (4f + (i % 3) * 2f) + right * ((i % 4) * 1.5f - 2.25f) - Vectors.Up * 0.8f;
                _effects[i].spawn(p);
            }
            _frame++;
        }
    }

    /// <summary>Turns the camera about the vertical axis just before the scene is drawn (or culled, headless).</summary>
    sealed class CameraTurner : IRenderPass
    {
        /// <summary>
        /// Null switches the turner off; the runs set it to null after each kind, before the next
        /// level is loaded and the old camera goes.
        /// </summary>
        public Camera? camera;
        public float angle;
        /// <summary>
        /// Runs before the scene pass at 0 and also before the timing hook at -1, so turning the
        /// camera is not counted as scene time.
        /// </summary>
        public int order => -10;
        public void Draw()
        {
            if (camera == null || camera.IsDestroyed) return;
            camera.transform.rotation = Vectors.Euler(12f, angle, 0f);
        }
        /// <summary>
        /// Turns the camera here too, unlike the timing and screenshot passes, because what is
        /// visible depends on the rotation even when nothing is drawn.
        /// </summary>
        public void Skip() => Draw();
    }

    // ---- headless ----

    static void RunHeadless((string scene, string label, LevelType type)[] kinds, int frames)
    {
        using var host = new HeadlessHost(1f / 60f);
        GameSetup.LoadFirstScene(GameScenes.InitSceneName);
        // A few steps let the first scene start up before a level replaces it.
        host.Step(3);
        var turner = new CameraTurner();
        RenderPasses.Register(turner);
        Console.WriteLine($"headless, {EnemyCount} humanoids, HUD and effects, the camera facing the humanoids and sweeping over them");
        foreach (var (scene, label, type) in kinds)
        {
            LoadLevel(scene, type, () => host.Step());
            var gc = GameplayController.instance!;
            var enemies = new List<GameObject>();
            float heading = PlaceEnemies(enemies);
            var stream = new EffectStream(gc.particlesController!);
            turner.camera = gc.mainCamera;
            // Captured by Frame and not reset between warm-up and measurement, so the sweep goes
            // on without a jump. With 300 frames the warm-up is 1200 calls, four whole sweeps.
            int i = 0;
            void Frame()
            {
                turner.angle = Facing(heading, i++, frames);
                stream.Step(gc.mainCameraTransform!);
                host.Step();
            }
            for (int k = 0; k < frames * 4; k++) Frame(); // warm up until the code is fully optimised
            Measure.Median($"{label}: steady frame, {enemies.Count} humanoids", 0, frames * 2, Frame);
            turner.camera = null;
        }
        RenderPasses.Unregister(turner);
    }

    /// <summary>The camera's heading while it faces the humanoids: a slow sweep of 25° either side of their arc's middle.</summary>
    static float Facing(float heading, int frame, int frames) => heading + 25f * MathF.Sin(2f * MathF.PI * frame / frames);

    // ---- the window ----

    static readonly Stopwatch Watch = new();
    /// <summary>
    /// Time of the engine's loop alone in the last Frame call, without the clear before it and the
    /// buffer swap after it.
    /// </summary>
    static double _lastTickMs;

    /// <summary>Times the span between two render pass orders within each frame (the scene pass is order 0, the interface's 1000).</summary>
    sealed class PassSpan
    {
        readonly Stopwatch _sw = new();
        double _cpu0;
        /// <summary>
        /// The end hook adds one entry per drawn frame, loading and warm-up included, so RunWindow
        /// clears the lists it reports when a phase starts. 4096 is only the starting capacity.
        /// </summary>
        public readonly List<double> ms = new(4096), cpu = new(4096);
        public readonly IRenderPass begin, end;
        public PassSpan(int from, int to)
        {
            // The processor clock is read before the stopwatch starts and, in the end hook, after
            // it stops, so the native call does not count as pass time.
            begin = new Hook(from, () => { _cpu0 = ThreadCpuMs(); _sw.Restart(); });
            end = new Hook(to, () => { _sw.Stop(); ms.Add(_sw.Elapsed.TotalMilliseconds); cpu.Add(ThreadCpuMs() - _cpu0); });
        }
        sealed class Hook(int order, Action act) : IRenderPass
        {
            public int order { get; } = order;
            public void Draw() => act();
            /// <summary>
            /// A skipped pass adds no entry, so the lists hold only frames that were really drawn.
            /// </summary>
            public void Skip() { }
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec t);

    /// <summary>
    /// The native call writes straight into this struct, so field order and size must mirror the C
    /// timespec of 64-bit Linux; swapping the fields would swap seconds and nanoseconds.
    /// </summary>
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long sec, nsec;
    }

    /// <summary>Processor time of the calling thread in milliseconds (what the main thread itself worked, waiting and
    /// time taken by other processes left out); 0 where the clock cannot be read.</summary>
    static double ThreadCpuMs()
    {
        // Any result but 0 from the native call means failure. 2 s and 500,000,000 ns become 2500
        // ms.
        try { return ClockGetTime(3, out var t) == 0 ? t.sec * 1000.0 + t.nsec / 1e6 : 0; } // CLOCK_THREAD_CPUTIME_ID
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    static double _lastMainCpuMs, _lastMainQueueMs;

    /// <summary>Milliseconds the calling thread has waited to run while runnable (the machine's other work); 0 where unknown.</summary>
    static double ThreadQueueMs()
    {
        try
        {
            // The second number is the time spent waiting on the run queue, in nanoseconds:
            // "5000000 1200000 42" gives 1.2 ms. Where the file does not exist, the read throws an
            // IOException and the result is 0.
            var parts = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            return parts.Length > 1 ? long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) / 1e6 : 0;
        }
        catch (IOException) { return 0; }
        catch (UnauthorizedAccessException) { return 0; }
    }

    /// <summary>
    /// Plays one frame in the opened window and returns its whole time in milliseconds, buffer swap
    /// included; the parts of it go to the static fields.
    /// </summary>
    static double Frame(WindowHost host)
    {
        // Both counters are read outside the stopwatch's span, so the cost of reading /proc does
        // not enter the frame time.
        double cpu0 = ThreadCpuMs(), queue0 = ThreadQueueMs();
        Watch.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        long t0 = Stopwatch.GetTimestamp();
        // The step is fixed whatever the real speed, so a slow and a fast machine simulate the
        // same moments and draw the same frames.
        host.loop.Tick(1f / 60f);
        _lastTickMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Raylib.EndDrawing();
        Watch.Stop();
        _lastMainCpuMs = ThreadCpuMs() - cpu0;
        _lastMainQueueMs = ThreadQueueMs() - queue0;
        return Watch.Elapsed.TotalMilliseconds;
    }

    static void RunWindow((string scene, string label, LevelType type)[] kinds, int frames, Multisampling multisampling)
    {
        using var host = new WindowHost(new WindowOptions { width = 1280, height = 720, title = "window bench", multisampling = multisampling });
        host.Open();
        Console.WriteLine($"renderer {WindowHost.rendererName}, {(WindowHost.isMultisampled ? "4x multisampled" : "no multisampling")}");
        // raylib turns vertical sync off only if its own flag says it is on, so the flag is set
        // first to make the clearing take effect. With sync left on, frame times would stick to
        // the display's rate.
        Raylib.SetWindowState(ConfigFlags.VSyncHint);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        GameSetup.LoadFirstScene(GameScenes.InitSceneName);
        for (int i = 0; i < 3; i++) Frame(host);
        var turner = new CameraTurner();
        var shot = new ScreenshotPass();
        RenderPasses.Register(turner);
        RenderPasses.Register(shot);
        // The hooks sit directly either side of the passes they time: -1 and 1 round the scene at
        // 0, 999 and 1001 round the interface at 1000.
        var scenePass = new PassSpan(-1, 1);
        var uiPass = new PassSpan(999, 1001);
        foreach (var p in new[] { scenePass.begin, scenePass.end, uiPass.begin, uiPass.end }) RenderPasses.Register(p);
        Console.WriteLine($"window {Screen.width}x{Screen.height}, {EnemyCount} humanoids, HUD and effects, {frames} frames turning once round, " +
                          "whole frame (swap and rasterising included)");
        var summary = new List<string>();
        // Filled in the facing phase with one entry per frame and emptied again for each kind;
        // entry i belongs to sweep position i, which BareRaylib relies on.
        var recorded = new List<List<BlendedPart>>(frames);
        foreach (var (scene, label, type) in kinds)
        {
            LoadLevel(scene, type, () => Frame(host));
            var gc = GameplayController.instance!;
            var enemies = new List<GameObject>();
            float heading = PlaceEnemies(enemies);
            ApplyLeaveOuts(gc);
            int bodyVerts = 0;
            foreach (var e in enemies)
                foreach (var r in e.GetComponentsInChildren<SkinnedMeshRenderer>())
                    bodyVerts += r.sharedMesh?.vertexCount ?? 0;
            var stream = new EffectStream(gc.particlesController!);
            var camera = gc.mainCamera!;
            turner.camera = camera;
            // Both frame caps go, the engine's and raylib's; with either left, a fast frame would
            // be measured at the cap's length.
            Time.targetFrameRate = -1;
            Raylib.SetTargetFPS(0);
            // warm up: a whole turn, so every mesh is uploaded and the code is fully optimised
            for (int i = 0; i < frames; i++)
            {
                turner.angle = 360f * i / frames;
                stream.Step(gc.mainCameraTransform!);
                Frame(host);
            }
            // Index 0 is the turning phase, 1 the facing one. The slower goes into the summary,
            // while the ratio to raylib uses only the facing one, whose view raylib repeats.
            var medians = new double[2];
            for (int phase = 0; phase < 2; phase++)
            {
                // phase 0 turns once round (mostly the level), phase 1 faces the thirty humanoids and sweeps over them
                scenePass.ms.Clear();
                scenePass.cpu.Clear();
                uiPass.ms.Clear();
                var whole = new List<double>(frames);
                var plan = new List<double>(frames);
                var submit = new List<double>(frames);
                var tick = new List<double>(frames);
                var mainCpu = new List<double>(frames);
                var mainQueue = new List<double>(frames);
                var draws = new List<double>();
                var verts = new List<double>();
                var process = Process.GetCurrentProcess();
                // Processor time adds up over all threads since the process began, so the
                // difference is divided by the frames; 6000 ms over 300 frames is 20 ms each,
                // which can exceed the frame's own length when threads work side by side.
                var cpuStart = process.TotalProcessorTime;
                if (phase == 1) recorded.Clear();
                for (int i = 0; i < frames; i++)
                {
                    turner.angle = phase == 0 ? heading + 360f * i / frames : Facing(heading, i, frames);
                    // Set before the frame so that this very frame is saved. At a quarter of the
                    // sweep the sine is 1, so the facing picture looks 25° to one side of the
                    // heading; BareRaylib saves its picture at the same point.
                    if (i == frames / 4) shot.path = Path.Combine(ArtifactsDir(), $"window-{label}{(phase == 0 ? "-turn" : "")}.png");
                    if (!_noEffects) stream.Step(gc.mainCameraTransform!);
                    whole.Add(Frame(host));
                    // Taken after the frame has been timed and before the next one replaces the
                    // engine's list of last draws.
                    if (phase == 1) recorded.Add(RecordBlended(camera));
                    tick.Add(_lastTickMs);
                    mainCpu.Add(_lastMainCpuMs);
                    mainQueue.Add(_lastMainQueueMs);
                    plan.Add(RenderDiagnostics.lastPlanMilliseconds);
                    submit.Add(RenderDiagnostics.lastSubmitMilliseconds);
                    if (i % 10 != 0) continue;
                    if (phase == 1 && Environment.GetEnvironmentVariable("WINDOW_BENCH_DEBUG") == "1") ParticleCoverage(camera);
                    // Counting plans the camera once more, outside the timed frame, so it is done
                    // only on every tenth frame: 30 samples for 300 frames.
                    RenderDiagnostics.PlanCamera(camera);
                    draws.Add(RenderDiagnostics.plannedDraws);
                    verts.Add(VisibleVertices());
                }
                // The process object caches its figures; without Refresh the second reading could
                // repeat the first.
                process.Refresh();
                double cpu = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / frames;
                double med = medians[phase] = Median(whole);
                Console.WriteLine($"{label} {(phase == 0 ? "turning" : "facing ")}: whole frame median {med:F2} ms ({1000 / med:F0} fps), p95 {Percentile(whole, 0.95):F2} ms, " +
                                  $"engine loop {Median(tick):F2} ms (scene pass {Median(scenePass.ms):F2}, its main-thread CPU {Median(scenePass.cpu):F2}: plan {Median(plan):F2}, submit {Median(submit):F2}; interface {Median(uiPass.ms):F2}), CPU of all threads {cpu:F0} ms, of the main thread {Median(mainCpu):F2} ms (it waited {Median(mainQueue):F2} ms for a processor); {Median(draws):F0} draws, " +
                                  $"{Median(verts):F0} visible vertices");
            }
            // The vertex count is an average over the placed enemies; the lower limit of 1 avoids
            // dividing by zero when none found a place.
            Console.WriteLine($"{label}: {enemies.Count} humanoids of {bodyVerts / Math.Max(1, enemies.Count)} vertices");
            turner.camera = null;
            camera.transform.rotation = Vectors.Euler(12f, heading, 0f);
            // One snapshot taken after the last engine frame; the same quads are then drawn in all
            // of raylib's frames.
            var hud = RecordHud();
            double bare = BareRaylib(camera, frames, heading, label, recorded, hud, out int bareVerts, out int bareDraws, out double bareCpu, out double bareMain);
            double worst = Math.Max(medians[0], medians[1]);
            Console.WriteLine($"{label}: bare raylib, same work facing the humanoids ({bareVerts} vertices in {bareDraws} meshes, default shader, no culling; the same particles and HUD quads): " +
                              $"median {bare:F2} ms ({1000 / bare:F0} fps), CPU of all threads {bareCpu:F0} ms, of the main thread {bareMain:F2} ms; engine facing over raylib {medians[1] / bare:F2}");
            summary.Add($"{label} {worst:F2} ms ({1000 / worst:F0} fps) vs raylib {bare:F2} ms");
        }
        // RunKindsApart recognises this line by its first word and takes the text after the colon,
        // so the wording and the parser must change together.
        Console.WriteLine("summary, the slower way of each kind: " + string.Join("; ", summary));
        RenderPasses.Unregister(turner);
        RenderPasses.Unregister(shot);
        foreach (var p in new[] { scenePass.begin, scenePass.end, uiPass.begin, uiPass.end }) RenderPasses.Unregister(p);
    }

    static bool _noHud, _noEffects, _noPost;

    /// <summary>For a breakdown: "nohud" hides every canvas, "noeffects" starts no effects, "nopost" turns the camera's picture effects off.</summary>
    static void ApplyLeaveOuts(GameplayController gc)
    {
        if (_noHud)
            foreach (var c in EngineObject.FindObjectsOfType<Canvas>()) c.enabled = false;
        if (_noPost && gc.mainCamera != null)
            foreach (var e in gc.mainCamera.GetComponents<ImageEffect>()) e.enabled = false;
        // Counted after the switches above have been applied, so the printed figures show what is
        // still on.
        int masks = EngineObject.FindObjectsOfType<Mask>().Count(m => m.isActiveAndEnabled) + EngineObject.FindObjectsOfType<InvertedMask>().Count(m => m.isActiveAndEnabled);
        int effects = gc.mainCamera?.GetComponents<ImageEffect>().Count(e => e.enabled) ?? 0;
        if (Environment.GetEnvironmentVariable("WINDOW_BENCH_DEBUG") == "1")
            foreach (var c in EngineObject.FindObjectsOfType<Canvas>())
                Console.WriteLine($"  canvas {c.name} enabled {c.isActiveAndEnabled} order {c.sortingOrder} groups {string.Join(",", c.GetComponentsInChildren<CanvasGroup>().Take(6).Select(g => g.name + "=" + g.alpha.ToString("F2")))}");
        Console.WriteLine("  cameras: " + string.Join(", ", EngineObject.FindObjectsOfType<Camera>().Where(c => c.isActiveAndEnabled).Select(c => $"{c.name} (depth {c.depth}, target {(c.targetTexture != null ? "texture" : "window")})")));
        Console.WriteLine($"  {EngineObject.FindObjectsOfType<Graphic>().Count(g => g.isActiveAndEnabled)} interface graphics, {masks} masks, {effects} picture effects on");
    }

    /// <summary>For a breakdown: the particles alive and the screen area their quads cover, in screens.</summary>
    static void ParticleCoverage(Camera camera)
    {
        int alive = 0;
        double area = 0;
        var parts = new Particle[4096];
        var byName = new Dictionary<string, (int n, double a)>();
        // Pixels covered by one metre at a depth of one metre. At 720 pixels and a 60° view this
        // is 360 / 0.577 = 624, so a particle of 0.5 m at 5 m is about 62 pixels wide.
        float focal = Screen.height * 0.5f / MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        foreach (var ps in EngineObject.FindObjectsOfType<ParticleSystem>())
        {
            if (!ps.isActiveAndEnabled || ps.particleCount == 0) continue;
            var r = ps.GetComponent<ParticleSystemRenderer>();
            if (r == null || !r.isVisible) continue;
            int n = ps.GetParticles(parts);
            double a = 0;
            for (int k = 0; k < n; k++)
            {
                var pos = ps.main.simulationSpace == ParticleSystemSimulationSpace.World ? parts[k].position : ps.transform.TransformPoint(parts[k].position);
                float depth = Vector3.Dot(pos - camera.transform.position, camera.transform.forward);
                // Particles behind the near plane add no area, which also keeps the division below
                // away from zero and negative depths; they still count as alive.
                if (depth < camera.nearClipPlane) continue;
                float s = parts[k].startSize * ps.transform.lossyScale.X * focal / depth;
                a += s * s;
            }
            alive += n;
            area += a;
            // Grouping by the parent's name adds up the several systems one effect may consist of;
            // a system without a parent goes under its own name.
            var key = ps.transform.parent?.name ?? ps.name;
            byName[key] = byName.TryGetValue(key, out var o) ? (o.n + n, o.a + a) : (n, a);
        }
        double screen = Screen.width * (double)Screen.height;
        Console.WriteLine($"  particles {alive}, quads cover {area / screen:F2} screens: " +
                          string.Join(", ", byName.OrderByDescending(k => k.Value.a).Take(6).Select(k => $"{k.Key} {k.Value.n} ({k.Value.a / screen:F2})")));
    }

    /// <summary>
    /// Adds up whole meshes, so a mesh shared by several visible renderers counts once for each of
    /// them.
    /// </summary>
    static int VisibleVertices()
    {
        int v = 0;
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
            if (r.isVisible) v += r.GetComponent<MeshFilter>()?.sharedMesh?.vertexCount ?? 0;
        foreach (var r in EngineObject.FindObjectsOfType<SkinnedMeshRenderer>())
            if (r.isVisible) v += r.sharedMesh?.vertexCount ?? 0;
        return v;
    }

    // ---- bare raylib ----

    /// <summary>
    /// Every enabled mesh renderer the camera may see (its layers) and every skinned body baked in its pose, uploaded
    /// to raylib as they are (16-bit batches) and drawn with raylib's default shader and material colour, the
    /// engine camera's matrices, depth test and the engine's face culling; then the blended parts recorded from the
    /// engine's facing frames (the same frame of the sweep) and the HUD's pictures; frames as the engine's, camera sweeping.
    /// </summary>
    static unsafe double BareRaylib(Camera camera, int frames, float heading, string label, List<List<BlendedPart>> blended,
        List<HudQuad> hud, out int totalVerts, out int drawCount, out double cpuMs, out double mainCpuMs)
    {
        var items = new List<(Raylib_cs.Mesh mesh, Raylib_cs.Material mat, Matrix4x4 model)>();
        // Uploads each engine texture once, on first use; materials, blended parts and HUD quads
        // all share the entries, which are unloaded at the end.
        var textures = new Dictionary<Engine.Texture2D, Texture2D_>();
        uint TextureOf(Engine.Texture? tex)
        {
            // Without a 2D texture raylib's plain white one is used, so the colour alone shows.
            if (tex is not Engine.Texture2D t2) return Rlgl.GetTextureIdDefault();
            if (!textures.TryGetValue(t2, out var t))
            {
                var px = t2.GetPixels32();
                // The pixel array is pinned because raylib reads it through a raw pointer. The
                // upload copies it to the graphics card, so the pointer is not needed after this
                // block, and the image must not be unloaded by raylib, which does not own the
                // memory.
                fixed (Color32* p = px)
                {
                    var img = new Raylib_cs.Image { Data = p, Width = t2.width, Height = t2.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    var rt = Raylib.LoadTextureFromImage(img);
                    if (t2.filterMode != FilterMode.Point)
                    {
                        // Mipmaps come before the filter because raylib chooses the filter's
                        // variant by whether the texture has them; the call updates rt by
                        // reference.
                        Raylib.GenTextureMipmaps(ref rt);
                        Raylib.SetTextureFilter(rt, TextureFilter.Bilinear);
                    }
                    t = new Texture2D_(rt);
                }
                textures[t2] = t;
            }
            return t.texture.Id;
        }
        totalVerts = 0;
        int mask = camera.cullingMask;
        Raylib_cs.Material MaterialFor(Engine.Material? m)
        {
            var rm = Raylib.LoadMaterialDefault();
            var c = m?.color ?? Color.white;
            rm.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)(Mathf.Clamp01(c.r) * 255), (byte)(Mathf.Clamp01(c.g) * 255), (byte)(Mathf.Clamp01(c.b) * 255), (byte)255);
            if (m?.mainTexture is Engine.Texture2D tex)
            {
                // Called only for its side effect: it makes sure the dictionary has the entry that
                // the next line reads.
                TextureOf(tex);
                rm.Maps[(int)MaterialMapIndex.Albedo].Texture = textures[tex].texture;
            }
            return rm;
        }
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            // The mask has one bit per layer: layer 8 is tested with 1 << 8 = 256.
            if (!r.enabled || !r.gameObject.activeInHierarchy || (mask & (1 << r.gameObject.layer)) == 0) continue;
            var mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh == null || mesh.vertexCount == 0) continue;
            var mats = r.sharedMaterials;
            // Meshes whose first material blends are left out here, because the recorded parts
            // bring them in later; otherwise they would be drawn twice.
            if (mats.Length > 0 && mats[0] is { } m0 && m0.renderMode != RenderMode.Opaque && m0.renderMode != RenderMode.Cutout) continue;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                // A mesh with more sub-meshes than materials reuses the last one: with two
                // materials, sub-mesh 2 takes material 1.
                var em = mats.Length == 0 ? null : mats[Math.Min(s, mats.Length - 1)];
                var mat = MaterialFor(em);
                foreach (var part in Upload(mesh, s, em)) { items.Add((part, mat, r.transform.localToWorldMatrix)); totalVerts += part.VertexCount; }
            }
        }
        foreach (var r in EngineObject.FindObjectsOfType<SkinnedMeshRenderer>())
        {
            if (!r.enabled || !r.gameObject.activeInHierarchy || (mask & (1 << r.gameObject.layer)) == 0) continue;
            var baked = new Mesh("baked");
            // Baked once before the loop, so raylib draws a frozen pose and its frames contain no
            // skinning work.
            r.BakeMesh(baked);
            if (baked.vertexCount == 0) continue;
            var t = r.transform;
            // System.Numerics multiplies row vectors, so the rotation stands first and the
            // translation second; only these two are applied to the baked vertices.
            var model = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            var mats = r.sharedMaterials;
            for (int s = 0; s < baked.subMeshCount; s++)
            {
                var em = mats.Length == 0 ? null : mats[Math.Min(s, mats.Length - 1)];
                var mat = MaterialFor(em);
                foreach (var part in Upload(baked, s, em)) { items.Add((part, mat, model)); totalVerts += part.VertexCount; }
            }
        }
        var samples = new List<double>(frames);
        var mainSamples = new List<double>(frames);
        var process = Process.GetCurrentProcess();
        TimeSpan cpuStart = default;
        drawCount = items.Count;
        var bg = camera.backgroundColor;
        var clear = new Raylib_cs.Color((byte)(bg.r * 255), (byte)(bg.g * 255), (byte)(bg.b * 255), (byte)255);
        // The first half only warms up; the second half is measured. Closing the window ends the
        // loop early, possibly with no samples at all, which the division and Median below allow
        // for.
        for (int f = 0; f < frames * 2 && !Raylib.WindowShouldClose(); f++)
        {
            if (f == frames) cpuStart = process.TotalProcessorTime;
            // The remainder repeats the facing phase's angles, so frame f looks the way the engine
            // did when it recorded entry f % frames.
            camera.transform.rotation = Vectors.Euler(12f, Facing(heading, f % frames, frames), 0f);
            var view = camera.worldToCameraMatrix;
            var proj = camera.projectionMatrix;
            double cpu0 = ThreadCpuMs();
            // The stopwatch spans the same work as in Frame, from BeginDrawing through EndDrawing
            // with its buffer swap, which makes the two medians comparable.
            Watch.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            // Whatever is queued must be drawn before the matrices change, as the batch uses those
            // in force when it is sent.
            Rlgl.DrawRenderBatchActive();
            // The matrices follow System.Numerics' row-vector layout and raylib uses column
            // vectors, hence the transposes here and for the models.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            // In rlgl 0 culls front faces and 1 back faces. The engine's triangles wind the other
            // way round from raylib's, so the setting is swapped for the scene and put back before
            // the HUD.
            Rlgl.SetCullFace(0);
            foreach (var (m, rm, model) in items) Raylib.DrawMesh(m, rm, Matrix4x4.Transpose(model));
            // Blended parts follow the solid meshes, since they test against the depth those have
            // written.
            if (blended.Count > 0) DrawBlended(blended[f % blended.Count], TextureOf);
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            DrawHud(hud, TextureOf);
            // Saved before EndDrawing swaps the buffers; DrawHud has already sent its batch, so
            // the HUD is in the picture. With 300 frames this is frame 375, sweep position 75, as
            // in the engine's screenshot.
            if (f == frames + frames / 4) SaveScreen(Path.Combine(ArtifactsDir(), $"window-{label}-raylib.png"));
            Raylib.EndDrawing();
            Watch.Stop();
            if (f >= frames)
            {
                samples.Add(Watch.Elapsed.TotalMilliseconds); // the first turn warms up
                mainSamples.Add(ThreadCpuMs() - cpu0);
            }
        }
        process.Refresh();
        cpuMs = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(1, samples.Count);
        mainCpuMs = Median(mainSamples);
        // Several items may share a material or texture, but each mesh belongs to one item, so
        // meshes are freed per item and textures from the dictionary.
        foreach (var (m, _, _) in items) Raylib.UnloadMesh(m);
        foreach (var t in textures.Values) Raylib.UnloadTexture(t.texture);
        return Median(samples);
    }

    readonly record struct Texture2D_(Raylib_cs.Texture2D texture);

    /// <summary>One blended mesh part as the window drew it: world-space triangles, material colour and texture, blending.</summary>
    sealed record BlendedPart(Vector3[] positions, Vector2[] uvs, Color[] colors, int[] triangles, Engine.Texture? texture, bool additive, bool cull);

    /// <summary>One interface picture: its screen corners (pixels, origin bottom left), texture part and colour.</summary>
    sealed record HudQuad(Vector3[] corners, Engine.Texture? texture, Rect uv, Color color);

    /// <summary>The particles and other blended parts of the frame just drawn, in world space, back to front.</summary>
    static List<BlendedPart> RecordBlended(Camera camera)
    {
        var draws = new List<(Renderer renderer, Mesh mesh, int subMesh, Engine.Material material, Matrix4x4 model)>();
        RenderDiagnostics.LastBlendedDraws(draws);
        var parts = new List<BlendedPart>(draws.Count);
        foreach (var (_, mesh, sub, mat, model) in draws)
        {
            var v = mesh.vertices;
            var uv = mesh.uv;
            var c = mesh.colors;
            var tri = mesh.GetTriangles(sub);
            var sc = mat.mainTextureScale;
            var of = mat.mainTextureOffset;
            var mc = mat.color;
            // New arrays hold the transformed values, so the replay does not depend on what the
            // mesh contains by then; particles change with every frame.
            var pos = new Vector3[v.Length];
            var uvs = new Vector2[v.Length];
            var cols = new Color[v.Length];
            bool vertexColors = mat.shader.usesVertexColors;
            for (int k = 0; k < v.Length; k++)
            {
                pos[k] = Vector3.Transform(v[k], model);
                // Vertices without texture coordinates count as (0, 0) and end up at the
                // material's offset.
                uvs[k] = (k < uv.Length ? uv[k] : Vector2.Zero) * sc + of;
                // Vertex colours tint the material's colour only if the shader uses them and the
                // mesh has one for this vertex; otherwise the material's colour stands alone.
                cols[k] = vertexColors && k < c.Length ? c[k] * mc : mc;
            }
            // Everything that is not additive is replayed with alpha blending.
            parts.Add(new BlendedPart(pos, uvs, cols, tri, mat.mainTexture, mat.renderMode == RenderMode.Additive, !mat.doubleSided));
        }
        return parts;
    }

    /// <summary>Every interface picture shown now (images and raw images with their textures; texts as their atlas' quads are not recorded).</summary>
    static List<HudQuad> RecordHud()
    {
        var quads = new List<HudQuad>();
        foreach (var g in EngineObject.FindObjectsOfType<Graphic>())
        {
            // Skips what could not be seen anyway: inactive pictures, those without an active
            // canvas and fully transparent ones.
            if (!g.isActiveAndEnabled || g.canvas is not { isActiveAndEnabled: true } || g.color.a <= 0f) continue;
            Engine.Texture? tex = null;
            var uv = new Rect(0, 0, 1, 1);
            if (g is Engine.Image img)
            {
                var sp = img.overrideSprite;
                if (sp != null && sp.texture != null)
                {
                    tex = sp.texture;
                    // Turns the sprite's pixel rectangle into texture fractions: (64, 0, 32, 32)
                    // in a 128 × 128 atlas becomes (0.5, 0, 0.25, 0.25).
                    uv = new Rect(sp.rect.x / tex.width, sp.rect.y / tex.height, sp.rect.width / tex.width, sp.rect.height / tex.height);
                }
            }
            else if (g is RawImage raw)
            {
                tex = raw.texture;
                uv = raw.uvRect;
            }
            else continue;
            // Every picture becomes one quad over its whole rectangle, whatever way the interface
            // itself would fill it.
            var corners = new Vector3[4];
            g.rectTransform.GetWorldCorners(corners);
            quads.Add(new HudQuad(corners, tex, uv, g.color));
        }
        return quads;
    }

    /// <summary>
    /// Colour and texture coordinate must be set before the position, because Vertex3f stores the
    /// vertex together with the values current at that moment.
    /// </summary>
    static void Vertex(Vector3 p, Vector2 uv, Color c)
    {
        Rlgl.Color4ub((byte)(Mathf.Clamp01(c.r) * 255), (byte)(Mathf.Clamp01(c.g) * 255), (byte)(Mathf.Clamp01(c.b) * 255), (byte)(Mathf.Clamp01(c.a) * 255));
        Rlgl.TexCoord2f(uv.X, uv.Y); // the engine's pixels go up bottom row first, as GL reads them
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>The recorded blended parts drawn through raylib's batch: depth tested, not written, alpha or additive blending.</summary>
    static void DrawBlended(List<BlendedPart> parts, Func<Engine.Texture?, uint> textureOf)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Null matches neither mode, so the first part sets its blending whatever was in force
        // before.
        bool? additive = null;
        // Mirrors the culling that BareRaylib switched on before the call, so the state is only
        // touched when a part differs.
        bool cull = true;
        foreach (var p in parts)
        {
            if (additive != p.additive)
            {
                Rlgl.SetBlendMode(p.additive ? BlendMode.Additive : BlendMode.Alpha);
                additive = p.additive;
            }
            if (cull != p.cull)
            {
                // The batch does not remember culling, so triangles queued so far must be drawn
                // under the old setting first. A change of blend mode needs no such call, as
                // SetBlendMode flushes by itself.
                Rlgl.DrawRenderBatchActive();
                if (p.cull) Rlgl.EnableBackfaceCulling();
                else Rlgl.DisableBackfaceCulling();
                cull = p.cull;
            }
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(textureOf(p.texture)); // after Begin, which starts its draw with the plain texture
            var t = p.triangles;
            for (int k = 0; k + 2 < t.Length; k += 3)
            {
                // Sends the batch early if three more vertices do not fit, so no triangle is split
                // between two batches.
                Rlgl.CheckRenderBatchLimit(3);
                for (int j = 0; j < 3; j++) Vertex(p.positions[t[k + j]], p.uvs[t[k + j]], p.colors[t[k + j]]);
            }
            Rlgl.End();
        }
        // The queued triangles are drawn first, while the settings still apply, and the defaults
        // are then restored. The depth mask matters most: with it off, the next frame's clear
        // would leave the old depths in place.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The recorded interface pictures as alpha-blended quads in screen pixels (origin bottom left).</summary>
    static void DrawHud(List<HudQuad> quads, Func<Engine.Texture?, uint> textureOf)
    {
        Rlgl.DrawRenderBatchActive();
        // One unit is one pixel with y pointing up, so the recorded corners can be used unchanged.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, Screen.width, 0, Screen.height, -1, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        foreach (var q in quads)
        {
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(textureOf(q.texture));
            var c = q.corners;
            // The corners run bottom left, top left, top right, bottom right, and the quad is
            // split into triangles 0-1-2 and 0-2-3. The texture fractions must follow the same
            // order or the picture would be flipped.
            var (u0, v0, u1, v1) = (q.uv.x, q.uv.y, q.uv.x + q.uv.width, q.uv.y + q.uv.height);
            Vertex(c[0], new Vector2(u0, v0), q.color); Vertex(c[1], new Vector2(u0, v1), q.color); Vertex(c[2], new Vector2(u1, v1), q.color);
            Vertex(c[0], new Vector2(u0, v0), q.color); Vertex(c[2], new Vector2(u1, v1), q.color); Vertex(c[3], new Vector2(u1, v0), q.color);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>One sub-mesh as raylib meshes of at most 65,000 vertices each (16-bit indices).</summary>
    static unsafe List<Raylib_cs.Mesh> Upload(Mesh mesh, int sub, Engine.Material? material)
    {
        var result = new List<Raylib_cs.Mesh>();
        var uvScale = material?.mainTextureScale ?? Vector2.One;
        var uvOffset = material?.mainTextureOffset ?? Vector2.Zero;
        var tris = mesh.GetTriangles(sub);
        var v = mesh.vertices; var n = mesh.normals; var uv = mesh.uv; var col = mesh.colors;
        // The map leads from the engine's vertex index to the index within the current part, and
        // order leads back. Together with idx they describe one part and are cleared together.
        var map = new Dictionary<int, int>();
        var order = new List<int>();
        var idx = new List<ushort>();
        void Flush()
        {
            // Nothing collected means no mesh, so an empty sub-mesh returns an empty list.
            if (idx.Count == 0) return;
            var m = new Raylib_cs.Mesh { VertexCount = order.Count, TriangleCount = idx.Count / 3 };
            m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices();
            var pv = m.VerticesAs<Vector3>(); var pn = m.NormalsAs<Vector3>(); var pt = m.TexCoordsAs<Vector2>();
            var pc = m.ColorsAs<Raylib_cs.Color>(); var pi = m.IndicesAs<ushort>();
            for (int i = 0; i < order.Count; i++)
            {
                int s = order[i];
                pv[i] = v[s];
                // Meshes may lack normals, texture coordinates or colours; the defaults are an
                // upward normal, (0, 0) and white.
                pn[i] = s < n.Length ? n[s] : Vectors.Up;
                pt[i] = s < uv.Length ? uv[s] * uvScale + uvOffset : Vector2.Zero;
                var c = s < col.Length ? col[s] : Color.white;
                pc[i] = new Raylib_cs.Color((byte)(Mathf.Clamp01(c.r) * 255), (byte)(Mathf.Clamp01(c.g) * 255), (byte)(Mathf.Clamp01(c.b) * 255), (byte)255);
            }
            for (int i = 0; i < idx.Count; i++) pi[i] = idx[i];
            // Fills in the graphics card's handles by reference, so the struct is added to the
            // result only afterwards; a copy taken earlier could not be drawn or unloaded.
            Raylib.UploadMesh(ref m, false);
            result.Add(m);
            map.Clear(); order.Clear(); idx.Clear();
        }
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            // Checked between triangles only, so a part can reach 65,000 + 3 vertices; its highest
            // index, 65,002, still fits the 16 bits used below. Vertices shared across the cut are
            // repeated in both parts.
            if (order.Count > 65000) Flush();
            for (int k = 0; k < 3; k++)
            {
                int s = tris[t + k];
                // A vertex gets the next free number when first met: triangles (7, 8, 9) and (7,
                // 9, 10) give the order 7, 8, 9, 10 and the indices 0, 1, 2, 0, 2, 3.
                if (!map.TryGetValue(s, out int d))
                {
                    d = order.Count;
                    map[s] = d;
                    order.Add(s);
                }
                idx.Add((ushort)d);
            }
        }
        Flush();
        return result;
    }

    /// <summary>Saves the drawn frame once a path is set.</summary>
    sealed class ScreenshotPass : IRenderPass
    {
        public string? path;
        /// <summary>
        /// Comes after the interface and both timing spans, so the picture is complete and saving
        /// it does not count in either pass.
        /// </summary>
        public int order => 5000;
        public void Draw()
        {
            if (path == null) return;
            SaveScreen(path);
            // Cleared after saving, so one assignment gives one picture.
            path = null;
        }
        public void Skip() { }
    }

    /// <summary>
    /// Reads the frame being drawn, so it must be called before the buffers are swapped and after
    /// queued drawing has been sent.
    /// </summary>
    static void SaveScreen(string path)
    {
        var t = new Engine.Texture2D(Screen.width, Screen.height);
        t.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
        File.WriteAllBytes(path, t.EncodeToPNG());
    }

    /// <summary>
    /// Climbs from the program's folder to the one holding Game.slnx; if none does, the folder is
    /// made under the current directory.
    /// </summary>
    static string ArtifactsDir()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        var a = Path.Combine(dir?.FullName ?? ".", "artifacts");
        Directory.CreateDirectory(a);
        return a;
    }

    static double Median(List<double> v) => Percentile(v, 0.5);

    /// <summary>
    /// Takes the value at the given rank without interpolating: of four values the median is the
    /// third smallest, as 4 × 0.5 = 2. It sorts a copy, leaving the caller's list in frame order,
    /// and returns 0 for an empty list; the limit keeps q = 1 inside the array.
    /// </summary>
    static double Percentile(List<double> v, double q)
    {
        if (v.Count == 0) return 0;
        var c = v.ToArray();
        Array.Sort(c);
        return c[Math.Min(c.Length - 1, (int)(c.Length * q))];
    }
}
