/*
 * Times and counts allocations for physics and navigation work, printing the figures to the
 * console. Run picks the scenarios. Each scenario method starts with Runtime.Reset, opens its own
 * headless host and builds its scene from game objects, so it relies on nothing built by the one
 * before. Timings go through Measure.Median, or through Interleaved where a bare Jitter world
 * mirrors the scene; Count reports bytes instead of time. Random layouts come from fixed seeds, so
 * changing the number or order of draws changes the scene being measured and makes old figures
 * incomparable.
 */
using Engine;
using Engine.Hosting;
using Engine.Navigation;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// Physics and navigation figures: ray casts into 5,000 static boxes, a fixed step of 60 awake dynamic bodies and
/// 30 kinematic capsules, allocations of a steady step, a ray cast and a character move, a navigation bake of a
/// two-floor 60 m level of 3,000 boxes and a 50 m path. The ray casts and the step are repeated in bare Jitter on
/// the same shapes, and our figures are printed over theirs; then agent steering with 100 and 1,000 agents (argument
/// "steering" runs only that, "statics" only the resting static colliders, "bake" only the bake and paths).
/// </summary>
[Bench("physics")]
public static class PhysicsBench
{
    /// <summary>
    /// The first match wins, in the order bake, statics, steering, and returns at once, so passing
    /// two of these words runs only one selection. Any other arguments fall through to the complete
    /// sequence.
    /// </summary>
    public static void Run(string[] args)
    {
        Console.WriteLine($"machine: {Environment.ProcessorCount} cores");
        if (args.Contains("bake"))
        {
            Navigation();
            return;
        }
        if (args.Contains("statics"))
        {
            StaticColliders();
            return;
        }
        if (args.Contains("steering"))
        {
            // only the agents
            Steering(100);
            Steering(1000);
            return;
        }
        RayCasts();
        Step();
        Allocations();
        Navigation();
        Steering(100);
        Steering(1000);
        StaticColliders();
    }

    /// <summary>What 3,000 static colliders that never move cost a frame (nothing else in the scene), and a frame in which one of them moves.</summary>
    static void StaticColliders()
    {
        Runtime.Reset();
        using var host = new HeadlessHost();
        Collider? any = null;
        for (int i = 0; i < 3000; i++)
        {
            var go = new GameObject("wall");
            // Lays the colliders out as 60 columns by 50 rows, 2 m apart. The integer division
            // must happen before the multiplication by 2f: i = 125 gives column 5 and row 2, so x
            // = 10 and z = 4.
            go.transform.position = new Vector3(i % 60 * 2f, 0f, i / 60 * 2f);
            // Overwritten on each pass, so after the loop it holds the last wall, which is the one
            // the second measurement moves.
            any = go.AddComponent<BoxCollider>();
        }
        host.Step(10);
        Measure.Median("steady frame, 3000 static colliders at rest", 60, 600, () => host.Step());
        float x = 0f;
        Measure.Median("frame, 3000 static colliders, one moved each frame", 60, 600, () =>
        {
            x += 0.01f;
            // Sets an absolute position from a growing x, so the transform really differs in each
            // frame; writing the same value again would not measure a move.
            any!.transform.position = new Vector3(x, 0f, 0f);
            host.Step();
        });
    }

    /// <summary>
    /// A frame of <paramref name="count"/> agents on a flat floor at one density (an agent per 16 m², so about a
    /// dozen within the neighbour range of each), each walking 10 m and back: the whole headless
    /// frame (plan, steering, moving), which should grow in step with the count.
    /// </summary>
    static void Steering(int count)
    {
        Runtime.Reset();
        using var host = new HeadlessHost();
        // Area is count times 16 m², which keeps the density fixed: 100 agents get a 40 m square,
        // 1,000 get about 126 m.
        float side = MathF.Sqrt(count * 16f);
        var floor = new GameObject("floor") { layer = 8 };
        // Half of the 0.5 m thickness below zero puts the walking surface at y = 0, the height at
        // which the agents and their goals are placed. The floor extends 2 m past the square on
        // each side.
        floor.transform.position = new Vector3(0, -0.25f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(side + 4f, 0.5f, side + 4f);
        host.Step();
        NavMesh.Bake(new Bounds(Vector3.Zero, new Vector3(side + 4f, 6f, side + 4f)), 1 << 8);
        var rnd = new System.Random(5);
        var agents = new NavMeshAgent[count];
        var goals = new Vector3[count];
        var starts = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("agent" + i);
            var at = new Vector3(((float)rnd.NextDouble() - 0.5f) * side, 0f, ((float)rnd.NextDouble() - 0.5f) * side);
            go.transform.position = at;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 3f;
            agents[i] = agent;
            float angle = (float)rnd.NextDouble() * MathF.Tau;
            var goal = at + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 10f;
            // Keeps goals on the square, which shortens some walks: with a 40 m side, an agent at
            // x = 18 heading along +x would aim for 28 and gets 20.
            goals[i] = Vector3.Clamp(goal, new Vector3(-side / 2, 0, -side / 2), new Vector3(side / 2, 0, side / 2));
            starts[i] = at;
        }
        host.Step();
        for (int i = 0; i < count; i++) agents[i].SetDestination(goals[i]);
        int frame = 0;
        // Arrival is looked at only on each 60th frame, so an agent can stand still for a while
        // before turning. The counter lives outside the function, so the run-up and the measured
        // frames form one continuous sequence.
        void Frame()
        {
            // every agent walks 10 m and back, so the crowd keeps crossing paths at the same density everywhere
            if (++frame % 60 == 0)
                for (int i = 0; i < count; i++)
                    if (agents[i].remainingDistance < 1f)
                    {
                        (goals[i], starts[i]) = (starts[i], goals[i]);
                        // After the swap goals[i] is again the current destination and starts[i]
                        // the place to return to, so the next arrival can use the same code.
                        agents[i].SetDestination(goals[i]);
                    }
            host.Step();
        }
        // Lets the crowd get under way before the moving count is taken and the timing starts.
        for (int i = 0; i < 120; i++) Frame();
        // Compares squared speed, so 0.01 means faster than 0.1 m/s. The count goes into the
        // label, showing how much of the crowd was really walking.
        int moving = agents.Count(a => a.velocity.LengthSquared() > 0.01f);
        Measure.Median($"agent steering, headless frame of {count} agents ({moving} moving, {side:F0} m square)", 60, count >= 1000 ? 120 : 400, Frame);
    }

    /// <summary>
    /// Scales one draw from [0, 1) per axis onto min to max, so max itself is practically not
    /// reached. Each call takes three draws, in the order X, Y, Z.
    /// </summary>
    static Vector3 RandomIn(System.Random r, Vector3 min, Vector3 max) =>
        new(min.X + (float)r.NextDouble() * (max.X - min.X), min.Y + (float)r.NextDouble() * (max.Y - min.Y), min.Z + (float)r.NextDouble() * (max.Z - min.Z));

    static void RayCasts()
    {
        Runtime.Reset();
        using var host = new HeadlessHost();
        var rnd = new System.Random(1);
        var boxes = new List<(Vector3 c, Vector3 s)>();
        for (int i = 0; i < 5000; i++)
        {
            var c = RandomIn(rnd, new Vector3(-100, 0, -100), new Vector3(100, 10, 100));
            var s = RandomIn(rnd, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(3, 3, 3));
            boxes.Add((c, s));
            // Spreads the boxes evenly over layers 0 to 3, 1,250 on each, so that a layer mask has
            // something to filter.
            var go = new GameObject("box") { layer = i % 4 };
            go.transform.position = c;
            go.AddComponent<BoxCollider>().size = s;
        }
        host.Step(2);
        // Rays are prepared up front so that generating them is not timed. The length must stay a
        // power of two, because the lambdas wrap their index with & 1023: call 1024 returns to ray
        // 0.
        var rays = new (Vector3 o, Vector3 d)[1024];
        for (int i = 0; i < rays.Length; i++)
            rays[i] = (RandomIn(rnd, new Vector3(-100, 1, -100), new Vector3(100, 9, 100)), Vector3.Normalize(RandomIn(rnd, -Vector3.One, Vector3.One)));

        var world = new World();
        foreach (var (c, s) in boxes)
        {
            var b = world.CreateRigidBody();
            // Preserve leaves mass and inertia alone instead of computing them from the shape; a
            // static body has no use for them.
            b.AddShape(new BoxShape(s.X, s.Y, s.Z), MassInertiaUpdateMode.Preserve);
            b.Position = new JVector(c.X, c.Y, c.Z);
            b.MotionType = MotionType.Static;
        }
        world.Step(0.02f, false);
        // Separate counters for the two sides: each advances once per round, so both cast the same
        // ray in the same round. A shared counter would give them different rays.
        int k = 0, j = 0;
        Interleaved("ray cast, 100 m, into 5000 static boxes, all layers", 20000, "us",
            () => { var (o, d) = rays[k++ & 1023]; Physics.Raycast(o, d, out _, 100f, Physics.AllLayers); },
            () => { var (o, d) = rays[j++ & 1023]; world.DynamicTree.RayCast(new JVector(o.X, o.Y, o.Z), new JVector(d.X, d.Y, d.Z), 100f, null, null, out _, out _, out _); });
        // The lambdas capture the variable itself, so resetting it here makes the next measurement
        // begin with the first ray again.
        k = 0;
        Measure.Median("ray cast, 100 m, into 5000 static boxes, default mask (skips a quarter of them)", 2000, 20000, () =>
        {
            var (o, d) = rays[k++ & 1023];
            Physics.Raycast(o, d, out _, 100f);
        }, "us");
        k = 0;
        Measure.Median("ray cast, 10 m, into 5000 static boxes, all layers", 2000, 20000, () =>
        {
            var (o, d) = rays[k++ & 1023];
            Physics.Raycast(o, d, out _, 10f, Physics.AllLayers);
        }, "us");
        world.Dispose();
    }

    /// <summary>
    /// Drives a kinematic capsule around a circle of 3 m radius by writing its transform in the
    /// fixed step. At 0.8 rad/s that is 2.4 m/s.
    /// </summary>
    sealed class Circler : Component
    {
        public Vector3 centre;
        public float phase;
        protected override void FixedUpdate()
        {
            phase += Time.fixedDeltaTime * 0.8f;
            transform.position = centre + new Vector3(MathF.Cos(phase) * 3f, 1f, MathF.Sin(phase) * 3f);
        }
    }

    static void Step()
    {
        Runtime.Reset();
        using var host = new HeadlessHost(0.02f);
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(80, 1, 80);
        var rnd = new System.Random(2);
        var dyn = new List<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            // Ten columns, three rows and two layers. For i = 47: column 7 gives x = 7.4, 47 / 30
            // = 1 gives y = 1.55, and 47 / 10 % 3 = 1 gives z = -3. The upper layer starts 5 cm
            // above the top of a 1 m crate and drops onto it.
            var p = new Vector3(-15 + (i % 10) * 3.2f, 0.5f + (i / 30) * 1.05f, -9 + (i / 10 % 3) * 6f);
            dyn.Add(p);
            var go = new GameObject("crate");
            go.transform.position = p;
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
        }
        var kin = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            // Circle centres sit between or beside the crate rows, and the 3 m radius reaches
            // those rows, so the walkers keep running into crates instead of circling in free
            // space.
            var c = new Vector3(-15 + (i % 10) * 3.2f, 0, -6 + (i / 10) * 6f);
            kin.Add(c);
            var go = new GameObject("walker");
            go.transform.position = c + new Vector3(3, 1, 0);
            var cap = go.AddComponent<CapsuleCollider>();
            cap.radius = 0.4f;
            cap.height = 1.8f;
            go.AddComponent<Rigidbody>().isKinematic = true;
            var m = go.AddComponent<Circler>();
            m.centre = c;
            m.phase = i;
        }
        var bodies = EngineObject.FindObjectsOfType<Rigidbody>();
        // the engine steps its world with these settings
        var world = new World { SubstepCount = 1, SolverIterations = (8, 2), AllowDeactivation = false };
        var fb = world.CreateRigidBody();
        fb.AddShape(new BoxShape(80, 1, 80), MassInertiaUpdateMode.Preserve);
        fb.Position = new JVector(0, -0.5f, 0);
        fb.MotionType = MotionType.Static;
        foreach (var p in dyn)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(1f));
            b.Position = new JVector(p.X, p.Y, p.Z);
        }
        var caps = new List<(RigidBody b, Vector3 c)>();
        for (int i = 0; i < kin.Count; i++)
        {
            var b = world.CreateRigidBody();
            // Jitter's capsule length leaves out the round ends: 1.0 + 2 x 0.4 gives the 1.8 m
            // height set on the engine's capsule. Change both together.
            b.AddShape(new CapsuleShape(0.4f, 1.0f), MassInertiaUpdateMode.Preserve);
            b.MotionType = MotionType.Kinematic;
            b.Position = new JVector(kin[i].X + 3, 1, kin[i].Z);
            caps.Add((b, kin[i]));
        }
        float t = 0;
        Interleaved("fixed step, 60 awake dynamic boxes + 30 kinematic capsules (a whole engine frame)", 1000, "ms", () =>
        {
            // Keeps resting crates from falling asleep, which would make the engine's step cheaper
            // than the bare one, where deactivation is switched off.
            foreach (var rb in bodies) rb.WakeUp();
            host.Step();
        }, () =>
        {
            t += 0.02f * 0.8f;
            foreach (var (b, c) in caps)
            {
                var target = new JVector(c.X + MathF.Cos(t) * 3f, 1f, c.Z + MathF.Sin(t) * 3f);
                // A kinematic body is moved by its velocity, so the gap to the target is divided
                // by the step length to arrive in one step: 0.048 m over 0.02 s is 2.4 m/s. The
                // 0.02 must match the world.Step call below.
                b.Velocity = (target - b.Position) * (1f / 0.02f);
            }
            world.Step(0.02f, false);
        });
        world.Dispose();
    }

    /// <summary>
    /// Walks a controller at 4 m/s while its heading turns by 1 rad/s, with a constant 2 m/s
    /// downward part. The cc field has to be assigned before the first Update.
    /// </summary>
    sealed class Walker : Component
    {
        public CharacterController cc = null!;
        float _t;
        protected override void Update()
        {
            _t += Time.deltaTime;
            cc.Move(new Vector3(MathF.Cos(_t), -0.5f, MathF.Sin(_t)) * (4f * Time.deltaTime));
        }
    }

    static void Allocations()
    {
        Runtime.Reset();
        using var host = new HeadlessHost(0.02f);
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(80, 1, 80);
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("crate");
            // Five columns of four crates, with i / 5 as whole-number division: i = 13 gives x = 6
            // and y = 5. The ray and the sphere below are aimed at the columns at x = 0 and x = 2.
            go.transform.position = new Vector3(i % 5 * 2f, 3 + i / 5, 5);
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
        }
        var trigger = new GameObject("zone");
        trigger.AddComponent<BoxCollider>().isTrigger = true;
        trigger.transform.localScale = new Vector3(6, 2, 6);
        var player = new GameObject("player");
        player.transform.position = new Vector3(0, 1.05f, -5);
        var cc = player.AddComponent<CharacterController>();
        host.Step(300); // crates land and rest, contact lists reach their size

        Count("steady frame of one fixed step (20 crates, a trigger, a character)", 500, () => host.Step());
        Count("ray cast", 5000, () => Physics.Raycast(new Vector3(0, 5, 5), -Vectors.Up, out _, 20f));
        Count("sphere overlap (buffer)", 5000, () => Physics.OverlapSphereNonAlloc(new Vector3(2, 0.5f, 5), 2f, OverlapBuffer));
        float a = 0;
        Count("character controller move", 5000, () =>
        {
            a += 0.01f;
            cc.Move(new Vector3(MathF.Cos(a), -0.2f, MathF.Sin(a)) * 0.05f);
        });
        // Added last, so that the earlier frame figure covers a standing character and the direct
        // Move calls are not mixed with the walker's own.
        player.AddComponent<Walker>().cc = cc;
        Count("whole frame with a walking character", 500, () => host.Step());
    }

    /// <summary>Runs two actions in turn, so both see the same machine load, and prints both medians and their ratio.</summary>
    static void Interleaved(string label, int runs, string unit, Action ours, Action bare)
    {
        // A tenth of the runs goes unrecorded first, so JIT compilation and first-use allocations
        // stay mostly out of the figures.
        for (int i = 0; i < runs / 10; i++) { ours(); bare(); }
        var a = new double[runs];
        var b = new double[runs];
        var sw = new System.Diagnostics.Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long oursBytes = 0;
        for (int i = 0; i < runs; i++)
        {
            long m0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart(); ours(); sw.Stop(); a[i] = sw.Elapsed.TotalMilliseconds;
            // Closed before the bare action runs, so only the engine side is counted, and only
            // what it allocates on this thread.
            oursBytes += GC.GetAllocatedBytesForCurrentThread() - m0;
            sw.Restart(); bare(); sw.Stop(); b[i] = sw.Elapsed.TotalMilliseconds;
        }
        _ = before;
        Array.Sort(a);
        Array.Sort(b);
        // Samples are in milliseconds. Only the exact text "us" converts them; another unit is
        // printed as a label on unscaled values.
        double scale = unit == "us" ? 1000.0 : 1.0;
        // Sorting makes the middle element the median: with 1,000 runs that is index 500, and the
        // p95 is index 950. At least one run is needed.
        double ma = a[runs / 2] * scale, mb = b[runs / 2] * scale;
        Console.WriteLine($"{label}: engine median {ma:F3} {unit} (p95 {a[runs * 95 / 100] * scale:F3}), bare Jitter median {mb:F3} {unit}, " +
                          $"ratio {ma / mb:F2}; engine allocated {oursBytes / (double)runs:F1} B per run");
    }

    /// <summary>
    /// Allocated once for the class, so the overlap measurement does not count the result array.
    /// </summary>
    static readonly Collider[] OverlapBuffer = new Collider[32];

    /// <summary>
    /// Averages over the runs after 50 uncounted calls. A small fraction points to a rare
    /// allocation: one of 240 bytes in 5,000 calls prints 0.05. Work on other threads is not seen.
    /// </summary>
    static void Count(string label, int runs, Action action)
    {
        for (int i = 0; i < 50; i++) action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++) action();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"allocation, {label}: {bytes / (double)runs:F2} B per call");
    }

    static void Navigation()
    {
        Runtime.Reset();
        using var host = new HeadlessHost();
        const int Level = 8;
        var rnd = new System.Random(3);
        // Does not touch count; callers add one per box, and the crate loop relies on that to stop
        // at 3,000.
        void Box(Vector3 c, Vector3 s)
        {
            var go = new GameObject("level") { layer = Level };
            go.transform.position = c;
            go.AddComponent<BoxCollider>().size = s;
        }
        int count = 0;
        // two floors of rooms: 2 m floor tiles, walls with doorways every 10 m; the upper floor (3 m up) covers the
        // northern half and is reached by a ramp
        for (int x = 0; x < 30; x++)
        for (int z = 0; z < 30; z++)
        {
            Box(new Vector3(-29 + x * 2, -0.25f, -29 + z * 2), new Vector3(2, 0.5f, 2)); count++;
            // The tile's top lies at 2.85 + 0.15 = 3 m. Row 15 has its centre at z = 1, so the
            // upper floor begins at z = 0, where the ramp ends.
            if (z >= 15) { Box(new Vector3(-29 + x * 2, 2.85f, -29 + z * 2), new Vector3(2, 0.3f, 2)); count++; }
        }
        var ramp = new GameObject("ramp") { layer = Level };
        ramp.transform.position = new Vector3(-25, 1.5f, -4f);
        // Rises 3 m over 8 m, about 20.6 degrees; the negative angle about X lifts the +Z end. The
        // slope is some 8.54 m long, so 8.9 m makes both ends overlap the floors slightly.
        ramp.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(3f, 8f));
        ramp.AddComponent<BoxCollider>().size = new Vector3(4, 0.2f, 8.9f);
        count++;
        void Walls(float y, float zFrom, float zTo)
        {
            // wall pieces of 2 m; every 10 m a line of wall with a doorway in each room
            for (float line = -30f; line <= 30f && count < 3000; line += 10f)
            for (float along = -29f; along <= 29f && count < 3000; along += 2f)
            {
                // Finds the middle piece of each 10 m stretch: along = -25 gives |5 - 5| = 0, a
                // doorway, while -27 gives 2, a wall. The ramp's x of -25 lines up with such a
                // doorway.
                bool door = MathF.Abs(((along + 30f) % 10f) - 5f) < 1.5f;
                if (door) continue;
                // The 0.1 m margin includes walls standing exactly on the range's borders despite
                // float rounding. One pass can add two boxes, one along X and one along Z.
                if (line > zFrom - 0.1f && line < zTo + 0.1f) { Box(new Vector3(along, y + 1.25f, line), new Vector3(2, 2.5f, 0.3f)); count++; }
                if (along > zFrom && along < zTo) { Box(new Vector3(line, y + 1.25f, along), new Vector3(0.3f, 2.5f, 2)); count++; }
            }
        }
        Walls(0f, -30f, 30f);
        Walls(3f, 0f, 30f);
        while (count < 3000)
        {
            // crates in the rooms
            var c = new Vector3(-28 + (float)rnd.NextDouble() * 56, 0f, -28 + (float)rnd.NextDouble() * 56);
            // Rejected positions are not counted, so the loop draws again until the total is
            // reached.
            if (MathF.Abs(c.X + 25) < 3f && c.Z < 1f) continue; // keep the ramp clear
            Box(c + new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f));
            count++;
        }
        host.Step();
        var area = new Bounds(new Vector3(0, 4, 0), new Vector3(60, 12, 60));
        Measure.Median("navigation bake, 60 x 60 m, two floors, 3000 boxes", 3, 10, () => NavMesh.Bake(area, 1 << Level), "ms");
        var path = new NavMeshPath();
        var from = new Vector3(-22, 0, -27);
        var to = new Vector3(22, 0, 5);
        // Needs the mesh from the bake just measured. The same path object is refilled by the
        // later queries, so its status and length must be printed before the next one.
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        Console.WriteLine($"  path {path.status}, {path.cornerCount} corners, {path.length:F1} m; {NavMesh.activeData!.walkableCellCount} walkable cells");
        Measure.Median($"navigation path query, {Vector3.Distance(from, to):F0} m apart (crates block the doors: partial, the whole island searched)", 20, 200, () => NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path), "ms");
        var upstairs = new Vector3(20, 3, 25);
        NavMesh.CalculatePath(from, upstairs, NavMesh.AllAreas, path);
        Console.WriteLine($"  path upstairs {path.status}, {path.length:F1} m");
        Measure.Median($"navigation path query, ground to upper floor, {Vector3.Distance(from, upstairs):F0} m apart", 20, 200, () => NavMesh.CalculatePath(from, upstairs, NavMesh.AllAreas, path), "ms");
    }
}
