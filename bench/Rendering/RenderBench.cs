/*
 * Measures what the renderer costs on the CPU and per frame, and prints the figures to the
 * console. Run first times two scenes without a window, then, given a display, calls Level, which
 * times the engine's loop, empty frames and a hand-written raylib loop in the same window.
 * BuildLevel supplies the meshes for both loops. The ring walk, lamp positions, fog and light
 * values exist twice, as engine components and settings and again in RaylibDirect, so a change on
 * one side needs the same change on the other, or the printed ratio compares different scenes.
 * Each scene starts and ends with Runtime.Reset.
 */
using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Raylib_cs;
using Mesh = Engine.Mesh;
using Material = Engine.Material;
using Color = Engine.Color;
using Shader = Engine.Shader;

namespace Bench;

/// <summary>
/// Rendering figures: the CPU work of drawing 2,000 visible mesh renderers, a steady frame of 5,000 live
/// particles, and (with a display) a 60 m × 60 m level of combined meshes with fog and eight lights in a
/// 1280 × 720 window, drawn by the engine and then by raylib directly with the same shader.
/// Arguments: "headless" skips the window part; "frames N" sets the window frames per run (default 600).
/// </summary>
[Bench("render")]
public static class RenderBench
{
    public static void Run(string[] args)
    {
        int frames = 600;
        // The loop stops one short of the end, so a last argument "frames" with no number after it
        // is ignored and 600 stays. If it is given twice the later one wins, and text that is not
        // a whole number makes int.Parse throw.
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        CullAndSort();
        Particles();
        // The two benches above need no window and have already run by now; only the level depends
        // on this flag and on the display.
        if (args.Contains("headless")) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("level in a window: skipped, no DISPLAY (run under xvfb-run -s \"-screen 0 1280x720x24\")");
            return;
        }
        Level(frames);
    }

    // ---- 2,000 renderers ----

    static void CullAndSort()
    {
        Runtime.Reset();
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 30, -40), new Vector3(35, 0, 0));
        var mats = new Material[8];
        for (int i = 0; i < mats.Length; i++) mats[i] = Material.Create(Color.HSVToRGB(i / 8f, 0.7f, 0.9f));
        var cube = Primitives.GetMesh(PrimitiveType.Cube);
        var sphere = Primitives.GetMesh(PrimitiveType.Sphere);
        // 2,000 in view, 2,000 behind the camera
        for (int i = 0; i < 4000; i++)
        {
            bool behind = i >= 2000;
            var go = new GameObject("r" + i);
            // Fifty columns with x from -25 to 24, and forty rows 1.2 m apart. The division by 50
            // is an integer one: i = 149 gives row 2, z = 2.4, and its twin i = 2149 lies at z =
            // -117.6, behind the camera at z = -40.
            go.transform.position = new Vector3(i % 50 - 25, 0, (i % 2000) / 50 * 1.2f + (behind ? -120 : 0));
            // The mesh repeats every 3 objects and the material every 8. These share no factor, so
            // each material appears with both meshes, giving the sort 16 pairs of mesh and
            // material.
            go.AddComponent<MeshFilter>().sharedMesh = i % 3 == 0 ? sphere : cube;
            go.AddComponent<MeshRenderer>().sharedMaterial = mats[i % mats.Length];
        }
        for (int i = 0; i < 8; i++)
        {
            var l = new GameObject("lamp" + i).AddComponent<Light>();
            l.type = LightType.Point;
            l.range = 8f;
            l.transform.position = new Vector3(i * 6 - 24, 3, 20);
        }
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        // Two frames pass first, so the plan is made for a scene the frame loop has already run
        // over.
        host.Step(2);
        // Planned before the line below prints, so that plannedDraws is read when a plan for this
        // camera exists. The timed calls then repeat this plan on an unchanged scene, since no
        // step runs between them.
        int visible = RenderDiagnostics.PlanCamera(cam);
        Console.WriteLine($"renderers: 4000, visible after culling: {visible}, draws: {RenderDiagnostics.plannedDraws}");
        Measure.Median("renderer CPU work (cull, lights, sort) for 2000 visible mesh renderers", 50, 400, () => RenderDiagnostics.PlanCamera(cam));
        Runtime.Reset();
    }

    // ---- 5,000 particles ----

    static void Particles()
    {
        Runtime.Reset();
        using var host = new HeadlessHost();
        MakeCamera(new Vector3(0, 2, -10), Vector3.Zero);
        for (int k = 0; k < 5; k++)
        {
            var ps = new GameObject("fx" + k).AddComponent<ParticleSystem>();
            // Headroom above the steady number: 500 particles a second that live 2 s settle at
            // about 1000 per system, 5000 for the five, so emission and lifetime set the load and
            // not this cap.
            ps.main.maxParticles = 1200;
            ps.main.startLifetime = 2f;
            ps.main.startSpeed = new MinMaxCurve(1f, 3f);
            ps.main.gravityModifier = 0.3f;
            // Systems 0, 2 and 4 simulate in world space, 1 and 3 in local space, so the figure
            // covers both.
            ps.main.simulationSpace = k % 2 == 0 ? ParticleSystemSimulationSpace.World : ParticleSystemSimulationSpace.Local;
            ps.emission.rateOverTime = 500f;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.colorOverLifetime.enabled = true;
            ps.colorOverLifetime.color = new MinMaxGradient(ColorGradient.Between(Color.white, Color.clear));
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.size = new MinMaxCurve(1f, FloatCurve.Linear(1f, 0.2f));
            ps.velocityOverLifetime.enabled = true;
            ps.velocityOverLifetime.y = 0.5f;
            // Each system gets a material of its own, so the five do not share one. The shader
            // must exist under this name; the ! only silences the compiler.
            ps.gameObject.AddComponent<ParticleSystemRenderer>().sharedMaterial = new Material(Shader.Find("Particles/Additive")!);
        }
        // At 60 steps a second this is 3 s, longer than the 2 s lifetime, so particles die about
        // as fast as they are born and the count holds steady during the timing.
        host.Step(180);
        var systems = EngineObject.FindObjectsOfType<ParticleSystem>();
        // Counted from the systems after the warm-up and not taken from the settings, since this
        // number goes into the labels of both figures.
        int live = 0;
        foreach (var ps in systems) live += ps.particleCount;
        Console.WriteLine($"live particles: {live}");
        // a headless frame of nothing but these systems: the frame loop adds a few microseconds at most
        Measure.Median($"particle update (one headless frame), {live} live particles", 60, 600, () => host.Step());
        // Finds the camera made above by its tag. The timed action only plans and does not step,
        // so each call builds quads for the same particles.
        var cam = Camera.main!;
        Measure.Median($"particle quads for a camera, {live} particles", 60, 600, () => RenderDiagnostics.PlanCamera(cam));
        Runtime.Reset();
    }

    /// <summary>
    /// The tag is what lets Camera.main find this camera later. The 200 m far plane keeps the whole
    /// field of renderers in range: its last row, z = 46.8, is about 87 m ahead of a camera at z =
    /// -40.
    /// </summary>
    static Camera MakeCamera(Vector3 pos, Vector3 euler)
    {
        var go = new GameObject("camera") { tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.farClipPlane = 200f;
        go.transform.position = pos;
        go.transform.eulerAngles = euler;
        return cam;
    }

    // ---- the level in a window ----

    /// <summary>
    /// Builds a 60 m × 60 m walled level, combined as the game combines levels: per material, in clusters of
    /// 10 m on each horizontal axis, each cluster in batches of at most 65534 vertices.
    /// </summary>
    static List<(Mesh mesh, Material mat)> BuildLevel()
    {
        // The fixed seed gives the same level on each run, so figures can be compared. Props
        // depend on the order of the draws from it: one more or one fewer NextDouble call changes
        // the props that come after.
        var rng = new System.Random(4);
        var floorMat = Material.Create(new Color(0.55f, 0.5f, 0.42f));
        var wallMats = new[] { Material.Create(new Color(0.3f, 0.5f, 0.7f)), Material.Create(new Color(0.7f, 0.4f, 0.3f)) };
        var propMat = Material.Create(new Color(0.85f, 0.75f, 0.2f));
        var clusters = new Dictionary<(Material, int, int), List<CombineInstance>>();
        void Add(Material m, Mesh mesh, Vector3 pos, Vector3 scale, float yaw = 0)
        {
            // Adding 30 moves the level's -30 to 30 onto 0 to 60 before it is cut into 10 m cells.
            // A floor tile at X = 29 falls in cell 5, while the outer wall at X = 30 gets cell 6,
            // a column that holds only walls.
            var key = (m, (int)MathF.Floor((pos.X + 30) / 10), (int)MathF.Floor((pos.Z + 30) / 10));
            if (!clusters.TryGetValue(key, out var list)) clusters[key] = list = new List<CombineInstance>();
            // Row-vector matrices apply from left to right: scale first, then turn about the
            // object's own centre, then move. In another order the yaw would swing the object
            // round the level's origin.
            list.Add(new CombineInstance
            {
                mesh = mesh,
                transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(pos),
            });
        }
        var cube = Primitives.GetMesh(PrimitiveType.Cube);
        var cyl = Primitives.GetMesh(PrimitiveType.Cylinder);
        for (int x = 0; x < 30; x++)
            for (int z = 0; z < 30; z++)
            {
                // Centres run from -29 to 29 in steps of 2, so the 30 by 30 tiles cover -30 to 30
                // without gaps. A thickness of 0.2 centred at -0.1 puts the walking surface at y =
                // 0.
                Add(floorMat, cube, new Vector3(x * 2 - 29, -0.1f, z * 2 - 29), new Vector3(2, 0.2f, 2));
                // outer walls, 3 m high
                if (x == 0) Add(wallMats[0], cube, new Vector3(-30, 1.5f, z * 2 - 29), new Vector3(0.3f, 3, 2));
                if (x == 29) Add(wallMats[0], cube, new Vector3(30, 1.5f, z * 2 - 29), new Vector3(0.3f, 3, 2));
                if (z == 0) Add(wallMats[1], cube, new Vector3(x * 2 - 29, 1.5f, -30), new Vector3(2, 3, 0.3f));
                if (z == 29) Add(wallMats[1], cube, new Vector3(x * 2 - 29, 1.5f, 30), new Vector3(2, 3, 0.3f));
                // low inner walls on a 12 m grid with openings, which the camera sees over
                if (x % 6 == 0 && x > 0 && z % 6 != 2 && z % 6 != 3) Add(wallMats[(x + z) % 2], cube, new Vector3(x * 2 - 30, 0.6f, z * 2 - 29), new Vector3(0.3f, 1.2f, 2));
                // z = 6, 12, 18 and 24 place these walls at -18, -6, 6 and 18. Leaving out the
                // cells where x % 6 is 2 or 3 makes an opening 4 m wide in each 12 m. The walls of
                // the other direction follow the same rule with x and z swapped.
                if (z % 6 == 0 && z > 0 && x % 6 != 2 && x % 6 != 3) Add(wallMats[(x + z + 1) % 2], cube, new Vector3(x * 2 - 29, 0.6f, z * 2 - 30), new Vector3(2, 1.2f, 0.3f));
                // crates and pillars away from the camera's ring
                var at = new Vector3(x * 2 - 29 + 0.5f, 0, z * 2 - 29 + 0.5f);
                // Distance from the 14 m circle that Walker follows. The cell x = 21, z = 14 has
                // its prop spot at (13.5, -0.5), about 0.5 m from the circle, so it stays empty
                // and nothing blocks the camera there.
                float ring = MathF.Abs(new Vector2(at.X, at.Z).Length() - 14f);
                if (ring > 2.5f && rng.NextDouble() < 0.12)
                {
                    // About three props in ten are pillars. A crate is 0.8 high and centred at
                    // 0.4, so it stands on the floor; change its scale and height together.
                    bool pillar = rng.NextDouble() < 0.3;
                    Add(propMat, pillar ? cyl : cube, at + new Vector3(0, pillar ? 1.5f : 0.4f, 0),
                        pillar ? new Vector3(0.6f, 1.5f, 0.6f) : new Vector3(0.8f, 0.8f, 0.8f), (float)rng.NextDouble() * 90);
                }
            }
        var result = new List<(Mesh, Material)>();
        // The cell numbers have done their work as part of the key, so only the material is kept.
        // A cluster with too many vertices for one batch gives several meshes with the same
        // material.
        foreach (var ((mat, _, _), list) in clusters)
            foreach (var batch in Mesh.SplitIntoBatches(list))
            {
                var m = new Mesh("level");
                m.CombineMeshes(batch.ToArray());
                result.Add((m, mat));
            }
        return result;
    }

    /// <summary>
    /// Moves the object it sits on, here the camera, as a function of Time.time alone, so the path
    /// does not depend on how many frames are drawn. RaylibDirect repeats the same formulas.
    /// </summary>
    sealed class Walker : Component
    {
        protected override void Update()
        {
            // round a ring of 14 m, looking ahead and a little inwards
            float t = Time.time * 0.25f;
            // At 0.25 radians a second a full round takes about 25 s. In the rotation below, t +
            // 90 degrees is the direction of travel: at t = 0 the camera stands at z = 14 and
            // moves towards +x. The extra 25 degrees turn it towards the centre, and 6 tilts it
            // down.
            transform.position = new Vector3(MathF.Sin(t) * 14f, 1.7f, MathF.Cos(t) * 14f);
            transform.rotation = Vectors.Euler(6f, t * Mathf.Rad2Deg + 90f + 25f, 0f);
        }
    }

    /// <summary>
    /// Records the time between its own successive calls, which is the whole frame, with presenting
    /// and any waiting included. Its order of -2 puts it before the timer's first hook at -1, so
    /// its bookkeeping stays outside the timed scene pass.
    /// </summary>
    sealed class FrameClock : IRenderPass
    {
        readonly Stopwatch _watch = Stopwatch.StartNew();
        double _last = -1;
        public readonly List<double> frameMs = new(4096);
        public readonly List<double> passMs = new(4096);
        public int order => -2;
        public void Draw()
        {
            double now = _watch.Elapsed.TotalMilliseconds;
            // The first call has no earlier one to measure from, which the -1 marks, so N frames
            // give N - 1 samples.
            if (_last >= 0) frameMs.Add(now - _last);
            _last = now;
        }
    }

    /// <summary>Two passes around the scene pass (order 0) time it on the CPU.</summary>
    sealed class PassTimer : IRenderPass
    {
        readonly Stopwatch _sw = new();
        public readonly List<double> ms = new(4096);
        public readonly IRenderPass before, after;
        public PassTimer()
        {
            // Both hooks share one stopwatch and must both be registered: the one at -1 restarts
            // it just before the scene pass, the one at 1 stops it just after and adds one sample.
            // This is the time spent issuing the work, not the time the graphics card takes to
            // carry it out.
            before = new Hook(-1, () => _sw.Restart());
            after = new Hook(1, () => { _sw.Stop(); ms.Add(_sw.Elapsed.TotalMilliseconds); });
        }
        public int order => 1;
        public void Draw() { }
        sealed class Hook(int order, Action act) : IRenderPass
        {
            public int order { get; } = order;
            public void Draw() => act();
        }
    }

    /// <summary>
    /// Climbs from the folder of the binaries until one holds Game.slnx and uses "artifacts" there,
    /// so pictures land in the same place for each build configuration. If no parent has that file,
    /// the folder is made under the current directory.
    /// </summary>
    static string ArtifactsDir()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        var a = Path.Combine(dir?.FullName ?? ".", "artifacts");
        Directory.CreateDirectory(a);
        return a;
    }

    /// <summary>
    /// Copies the pixels of the frame being drawn, so it has to be called after the scene is drawn
    /// and before the frame is presented. An existing picture of that name is overwritten.
    /// </summary>
    static void SavePicture(string name)
    {
        var t = new Engine.Texture2D(Screen.width, Screen.height);
        t.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
        File.WriteAllBytes(Path.Combine(ArtifactsDir(), name), t.EncodeToPNG());
    }

    /// <summary>
    /// Sorts a copy, so the caller's samples keep their order. An even count takes the upper of the
    /// two middle values, so 1, 2, 3, 4 gives 3; an empty list gives 0.
    /// </summary>
    static double MedianOf(List<double> xs)
    {
        if (xs.Count == 0) return 0;
        var a = xs.ToArray();
        Array.Sort(a);
        return a[a.Length / 2];
    }

    /// <summary>
    /// The three measurements share one window and must stay within the life of the host, because
    /// EmptyFrames and RaylibDirect call raylib on the window it opened. The level is built once
    /// and reused, so the engine and raylib draw the same geometry.
    /// </summary>
    static void Level(int frames)
    {
        Runtime.Reset();
        var level = BuildLevel();
        int verts = level.Sum(l => l.mesh.vertexCount);
        // The picture is taken halfway, frame 300 of 600. Saving it makes one slow frame, which a
        // median hardly notices; RaylibDirect saves its own picture at the same point.
        using var host = new WindowHost(new WindowOptions
        {
            width = 1280, height = 720, title = "render bench", frames = frames,
            screenshotPath = Path.Combine(ArtifactsDir(), "render-bench-engine.png"), screenshotFrame = frames / 2,
        });
        host.Open();
        // Raylib acts on clearing a flag only if it is set, so the hint is set first to make sure
        // the clear below really turns vertical sync off. With it on, frame times would show the
        // display's refresh and not the work.
        Raylib.SetWindowState(ConfigFlags.VSyncHint);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Time.targetFrameRate = -1;
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.2f, 0.22f, 0.3f);
        RenderSettings.fogStartDistance = 15f;
        RenderSettings.fogEndDistance = 29f;
        RenderSettings.ambientLight = new Color(0.25f, 0.25f, 0.3f);
        var camGo = new GameObject("camera") { tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        // Fog is complete at 29 m, just short of this plane, and the background has the fog's
        // colour, so geometry cut off at 30 m leaves no visible edge. Moving one of these values
        // alone would show it.
        cam.farClipPlane = 30f;
        cam.fieldOfView = 65f;
        cam.backgroundColor = RenderSettings.fogColor;
        camGo.AddComponent<Walker>();
        foreach (var (mesh, mat) in level)
        {
            var go = new GameObject("combined");
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        }
        var lamp = new GameObject("lamps");
        lamp.AddComponent<LampFollower>();
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 0.5f;
        sun.transform.rotation = Vectors.Euler(50, 30, 0);

        // time the engine's pass apart from the window's own work
        var timed = new PassTimer();
        var clock = new FrameClock();
        RenderPasses.Register(timed.before);
        RenderPasses.Register(timed.after);
        RenderPasses.Register(clock);
        // Wall time covers the whole of Run and serves as a cross-check; the figures compared
        // later are the medians from the clock and the timer.
        var wall = Stopwatch.StartNew();
        host.Run();
        wall.Stop();
        RenderPasses.Unregister(timed.before);
        RenderPasses.Unregister(timed.after);
        RenderPasses.Unregister(clock);
        double engineFrame = MedianOf(clock.frameMs);
        Console.WriteLine($"level: {level.Count} combined meshes, {verts} vertices, 8 point lights ahead of the camera, fog on");
        Console.WriteLine($"engine: {frames} frames at 1280x720 in {wall.Elapsed.TotalSeconds:F2} s, median frame {engineFrame:F3} ms " +
                          $"({1000 / engineFrame:F1} fps), scene pass on the CPU median {MedianOf(timed.ms):F3} ms");

        // A third of the run is enough for a floor value, but not fewer than 120 frames: 600 gives
        // 200, and 90 gives 120.
        double empty = EmptyFrames(Math.Max(120, frames / 3));
        Console.WriteLine($"empty window frame (clear and present only, the window's 4x multisampling included): median {empty:F3} ms");
        double rawFrame = RaylibDirect(level, frames, cam);
        Console.WriteLine($"raylib direct, same meshes and shader: median frame {rawFrame:F3} ms ({1000 / rawFrame:F1} fps)");
        // Above 1 the engine is slower than plain raylib: 1.100 means its median frame takes a
        // tenth longer.
        Console.WriteLine($"engine frame time over raylib's: {engineFrame / rawFrame:F3}");
        Runtime.Reset();
    }

    /// <summary>Eight point lights that keep ahead of the camera, so all eight are in view.</summary>
    sealed class LampFollower : Component
    {
        readonly Light[] _lamps = new Light[8];
        protected override void Awake()
        {
            // Four colours for eight lamps, so lamps 0 and 4 share one, 1 and 5 the next, and so
            // on.
            var colours = new[] { new Color(1f, 0.76f, 0.26f), new Color(0.31f, 1f, 0.26f), new Color(0.26f, 1f, 0.84f), Color.red };
            for (int i = 0; i < 8; i++)
            {
                _lamps[i] = new GameObject("lamp" + i).AddComponent<Light>();
                _lamps[i].type = LightType.Point;
                _lamps[i].range = 7f;
                _lamps[i].intensity = 1.5f;
                _lamps[i].color = colours[i % colours.Length];
            }
        }
        /// <summary>
        /// Runs in LateUpdate because Walker moves the camera in Update; placed earlier, the lamps
        /// could trail the camera by a frame.
        /// </summary>
        protected override void LateUpdate()
        {
            var cam = Camera.main!.transform;
            for (int i = 0; i < 8; i++)
            {
                // Integer division pairs the lamps: i / 2 sets 3, 6, 9 or 12 m ahead and i % 2
                // sets 2 m to the left or right. Lamp 5 is 9 m ahead and 2 m to the right. Height
                // is then fixed at 2.6, whatever the camera's tilt.
                var p = cam.position + cam.forward * (3f + (i / 2) * 3f) + cam.right * ((i % 2) * 4f - 2f);
                _lamps[i].transform.position = new Vector3(p.X, 2.6f, p.Z);
            }
        }
    }

    /// <summary>What a frame costs that draws nothing: the floor under both figures.</summary>
    static double EmptyFrames(int frames)
    {
        var samples = new List<double>(frames);
        var sw = Stopwatch.StartNew();
        double last = -1;
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            // The level's fog colour in bytes: 0.2, 0.22 and 0.3 times 255 round to 51, 56 and 77.
            Raylib.ClearBackground(new Raylib_cs.Color(51, 56, 77, 255));
            Raylib.EndDrawing();
            // Read after EndDrawing, so each interval holds one complete frame with its present.
            // The first pass only sets the starting point.
            double now = sw.Elapsed.TotalMilliseconds;
            if (last >= 0) samples.Add(now - last);
            last = now;
        }
        return MedianOf(samples);
    }

    /// <summary>The same meshes drawn by raylib's own mesh drawing and camera, with the engine's shader and uniforms set once.</summary>
    static unsafe double RaylibDirect(List<(Mesh mesh, Material mat)> level, int frames, Camera engineCam)
    {
        // Needs an open window, since shaders and meshes are uploaded to its graphics context.
        // Taking the source from the engine keeps the shading cost equal on both sides, so the
        // difference left is in how the drawing is driven.
        var (vs, fs) = RenderDiagnostics.sceneShaderSource;
        Raylib_cs.Shader shader = Raylib.LoadShaderFromMemory(vs, fs);
        int Loc(string n) => Raylib.GetShaderLocation(shader, n);
        // DrawMesh writes each mesh's transform to the location held in this slot. The materials
        // below copy the shader struct, but Locs is a pointer, so they all see this entry.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Loc("matModel");
        int viewProj = Loc("matViewProj"), normal = Loc("matNormal"), camPos = Loc("cameraPos"), camFwd = Loc("cameraForward");
        var rlMeshes = new List<(Raylib_cs.Mesh mesh, Raylib_cs.Material mat)>();
        foreach (var (mesh, mat) in level)
        {
            // The counts come first because the Alloc calls and the spans below take their sizes
            // from them.
            var m = new Raylib_cs.Mesh { VertexCount = mesh.vertexCount, TriangleCount = mesh.triangles.Length / 3 };
            m.AllocVertices();
            m.AllocNormals();
            m.AllocTexCoords();
            m.AllocColors();
            m.AllocIndices();
            var v = mesh.vertices; var n = mesh.normals; var t = mesh.triangles;
            var pv = m.VerticesAs<Vector3>(); var pn = m.NormalsAs<Vector3>(); var pt = m.TexCoordsAs<Vector2>(); var pc = m.ColorsAs<Raylib_cs.Color>(); var pi = m.IndicesAs<ushort>();
            for (int i = 0; i < v.Length; i++)
            {
                pv[i] = v[i];
                pn[i] = n[i];
                pt[i] = Vector2.Zero;
                pc[i] = new Raylib_cs.Color(255, 255, 255, 255);
            }
            // Raylib's indices are 16 bits wide. The cast loses nothing because BuildLevel's
            // batches stay at or below 65534 vertices.
            for (int i = 0; i < t.Length; i++) pi[i] = (ushort)t[i];
            // Writes the buffer ids into m, so it must come before m is copied into the list; a
            // copy made earlier would have nothing to draw.
            Raylib.UploadMesh(ref m, false);
            var rm = Raylib.LoadMaterialDefault();
            rm.Shader = shader;
            var c = mat.color;
            // DrawMesh sends this colour as colDiffuse for each mesh. The casts cut off the
            // fraction: 0.55 becomes 140.
            rm.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)255);
            rlMeshes.Add((m, rm));
        }
        // fixed lighting and fog uniforms, as the engine sets them
        void V3(string name, Vector3 x) => Raylib.SetShaderValue(shader, Loc(name), x, ShaderUniformDataType.Vec3);
        void V4(string name, Vector4 x) => Raylib.SetShaderValue(shader, Loc(name), x, ShaderUniformDataType.Vec4);
        void I1(string name, int x) => Raylib.SetShaderValue(shader, Loc(name), x, ShaderUniformDataType.Int);
        V3("ambient", new Vector3(0.25f, 0.25f, 0.3f));
        // Close to the sun in Level: a rotation of (50, 30, 0) points along about (0.32, -0.77,
        // 0.56), and this normalizes to about (0.30, -0.81, 0.51).
        V3("dirDirection", Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)));
        V3("dirColor", new Vector3(0.5f));
        V4("fogColor", new Vector4(0.2f, 0.22f, 0.3f, 1));
        // The first two numbers are the fog start and end distances set in Level.
        V4("fogParams", new Vector4(15, 29, 1, 0));
        I1("lit", 1);
        I1("vertexColors", 0);
        V4("uvTransform", new Vector4(1, 1, 0, 0));
        V4("colDiffuse", Vector4.One);
        I1("lightCount", 8);
        var pos = new Vector4[8];
        var col = new Vector4[8];
        var spot = new Vector4[8];
        int posLoc = Loc("lightPosRange"), colLoc = Loc("lightColorInner"), spotLoc = Loc("lightSpotOuter");

        var samples = new List<double>(frames);
        var sw = Stopwatch.StartNew();
        double last = -1;
        float time = 0f;
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            // Time advances by a fixed 1/60 s per frame, however long the frame took, so the view
            // depends only on the frame number. 600 frames cover 10 s of the walk, about 143
            // degrees of the ring.
            time += 1f / 60f;
            float t = time * 0.25f;
            var eye = new Vector3(MathF.Sin(t) * 14f, 1.7f, MathF.Cos(t) * 14f);
            var rot = Vectors.Euler(6f, t * Mathf.Rad2Deg + 90f + 25f, 0f);
            var fwd = Vector3.Transform(Vectors.Forward, rot);
            var right = Vector3.Transform(Vectors.Right, rot);
            var rc = new Camera3D(eye, eye + fwd, Vector3.Transform(Vectors.Up, rot), 65f, CameraProjection.Perspective);
            for (int i = 0; i < 8; i++)
            {
                // LampFollower's layout again, written into vectors for the shader; the 7 below is
                // the same range its lamps have.
                var p = eye + fwd * (3f + (i / 2) * 3f) + right * ((i % 2) * 4f - 2f);
                pos[i] = new Vector4(p.X, 2.6f, p.Z, 7f);
                col[i] = new Vector4(1.5f, 1.2f, 0.6f, 0f);
                spot[i] = new Vector4(0, 0, 0, -2f);
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(51, 56, 77, 255));
            Raylib.BeginMode3D(rc);
            // the engine's shader takes a view-projection uniform: give it raylib's own matrices
            // raylib keeps column-vector matrices: projection times view
            var vp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
            // The matrices above hold the 3D camera only between BeginMode3D and EndMode3D, so the
            // product has to be taken and sent inside that block.
            Raylib.SetShaderValueMatrix(shader, viewProj, vp);
            Raylib.SetShaderValue(shader, camPos, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, camFwd, fwd, ShaderUniformDataType.Vec3);
            // Rlgl.SetUniform writes to whichever shader is active and takes no shader argument.
            // The SetShaderValue calls just above leave this one active, so these three lines must
            // stay after them. The arrays are pinned while the native call reads them.
            fixed (Vector4* pp = pos) Rlgl.SetUniform(posLoc, pp, (int)ShaderUniformDataType.Vec4, 8);
            fixed (Vector4* pp = col) Rlgl.SetUniform(colLoc, pp, (int)ShaderUniformDataType.Vec4, 8);
            fixed (Vector4* pp = spot) Rlgl.SetUniform(spotLoc, pp, (int)ShaderUniformDataType.Vec4, 8);
            Raylib.SetShaderValueMatrix(shader, normal, Matrix4x4.Identity);
            // BuildLevel has already baked positions and turns into the vertices, so both the
            // model and the normal matrix are the identity.
            foreach (var (m, rm) in rlMeshes) Raylib.DrawMesh(m, rm, Matrix4x4.Identity);
            Raylib.EndMode3D();
            // Taken before EndDrawing, which swaps the buffers; after that the finished picture
            // would no longer be in the one being read.
            if (f == frames / 2) SavePicture("render-bench-raylib.png");
            Raylib.EndDrawing();
            double now = sw.Elapsed.TotalMilliseconds;
            if (last >= 0) samples.Add(now - last);
            last = now;
        }
        foreach (var (m, rm) in rlMeshes)
        {
            Raylib.UnloadMesh(m);
        }
        // One shader serves all the materials, so it is released once, after the last draw.
        Raylib.UnloadShader(shader);
        _ = engineCam;
        return MedianOf(samples);
    }
}
