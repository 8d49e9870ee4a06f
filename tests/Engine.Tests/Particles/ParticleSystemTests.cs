/*
 * Checks when particle systems emit, how their particles live and move, and how play, pause and
 * stop spread to children. Most tests build a quiet system with Make, switch on just the feature
 * under test, and step the host at 60 steps a second before they count or read particles. Counts
 * from a rate are checked as ranges, since a birth or death may fall on either side of a step.
 * Emit and Simulate act at once, without a host step.
 */
namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// Gives a system that emits nothing by itself: the rate is 0, particles stand still, and they
    /// live 10 seconds, longer than the tests run. The awake flag can be set after AddComponent
    /// because the system does not start before a later step.
    /// </summary>
    static ParticleSystem Make(string name = "Effect", Transform? parent = null, bool playOnAwake = false)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = playOnAwake;
        ps.main.startSpeed = 0f;
        ps.main.startLifetime = 10f;
        ps.emission.rateOverTime = 0f;
        return ps;
    }

    /// <summary>
    /// Rounds to whole steps of 1/60 s, so 0.5 becomes 30 steps and 2.05 becomes 123.
    /// </summary>
    void Seconds(float s) => host.Step((int)MathF.Round(s * 60f));

    [Fact]
    public void Bursts_fire_at_their_times_and_repeat_each_cycle()
    {
        var ps = Make();
        ps.main.duration = 1f;
        ps.main.loop = false;
        // The second burst fires 3 particles at 0.5 s and again at 0.6 s, so the totals go 5, 8,
        // 11.
        ps.emission.SetBursts(new[] { new Burst(0f, 5), new Burst(0.5f, new MinMaxCurve(3), cycleCount: 2, repeatInterval: 0.1f) });
        ps.Play();
        host.Step(1);
        Assert.Equal(5, ps.particleCount);
        Seconds(0.5f);                        // 0.517 s: the first of the two repeats
        Assert.Equal(8, ps.particleCount);
        Seconds(0.1f);
        Assert.Equal(11, ps.particleCount);
        Seconds(1f);                          // a finished cycle that does not loop adds nothing
        Assert.Equal(11, ps.particleCount);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);            // its particles still live

        var loop = Make("Loop");
        loop.main.duration = 1f;
        loop.emission.SetBursts(new[] { new Burst(0f, 5), new Burst(0.5f, 3) });
        loop.Play();
        Seconds(2.05f);                       // two whole cycles and the start of a third
        // Bursts at 0, 1 and 2 s give 5 each and those at 0.5 and 1.5 s give 3 each, 21 in all;
        // none has died yet.
        Assert.Equal(8 + 8 + 5, loop.particleCount);
    }

    [Fact]
    public void Rate_over_time_emits_per_second_and_lifetime_removes_them()
    {
        var ps = Make();
        ps.main.startLifetime = 1f;
        ps.emission.rateOverTime = 30f;
        ps.Play();
        Seconds(0.5f);
        Assert.InRange(ps.particleCount, 14, 16);
        Seconds(2f);                          // steady: a second's worth alive
        // Births and deaths balance at rate times lifetime: 30 × 1 = 30, and 60 after the rate is
        // doubled.
        Assert.InRange(ps.particleCount, 29, 31);

        ps.emission.rateOverTime = 60f;       // the rate is read every frame
        Assert.Equal(60f, ps.emission.rateOverTimeMultiplier);
        Seconds(2f);
        Assert.InRange(ps.particleCount, 59, 61);

        ps.Stop();                            // stop emitting: the rest die within their lifetime
        Assert.False(ps.isPlaying);
        Seconds(0.5f);
        // Half a second after the stop only the particles born in the last half second before it
        // are left, 60 × 0.5 = 30. After 1.1 s the last has passed its lifetime of 1 s.
        Assert.InRange(ps.particleCount, 28, 32);
        Seconds(0.6f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Short_lives_end_and_a_finished_system_stops_playing()
    {
        var ps = Make();
        ps.main.duration = 0.2f;
        ps.main.loop = false;
        ps.main.startLifetime = 0.5f;
        ps.emission.SetBursts(new[] { new Burst(0f, 10) });
        ps.Play();
        // The cycle ended at 0.2 s, but the particles born at the start live to 0.5 s and keep the
        // system alive until then.
        Seconds(0.4f);
        Assert.Equal(10, ps.particleCount);
        Seconds(0.2f);
        Assert.Equal(0, ps.particleCount);
        // The state is read one step after the last particle has gone, which gives the system time
        // to notice that it is finished.
        host.Step(1);
        Assert.False(ps.isPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Start_delay_holds_back_the_first_burst()
    {
        var ps = Make();
        ps.main.startDelay = 0.5f;
        ps.emission.SetBursts(new[] { new Burst(0f, 4) });
        ps.Play();
        // The delay shifts the whole cycle: the burst set for time 0 comes at 0.5 s, between the
        // two checks.
        Seconds(0.4f);
        Assert.Equal(0, ps.particleCount);
        Seconds(0.2f);
        Assert.Equal(4, ps.particleCount);
    }

    [Fact]
    public void Play_stop_and_pause_reach_direct_children_only()
    {
        var root = Make("Root");
        var child = Make("Child", root.transform);
        var grandchild = Make("Grandchild", child.transform);
        // A child without a particle system must be passed over without an error, since a logged
        // error fails the test.
        var plainChild = new GameObject("NoSystem");
        plainChild.transform.SetParent(root.transform, false);

        root.Play(withChildren: true);
        Assert.True(root.isPlaying);
        Assert.True(child.isPlaying);
        Assert.False(grandchild.isPlaying);

        root.Pause();
        Assert.True(child.isPaused);
        Assert.False(root.isPlaying);
        root.Play(false);                     // resumes only the root
        Assert.True(root.isPlaying);
        Assert.True(child.isPaused);

        root.Stop(withChildren: false);
        Assert.False(root.isPlaying);
        Assert.True(child.isPaused);
        // The root has already stopped, yet the call must still reach the paused child.
        root.Stop();
        Assert.False(child.isPlaying);
        Assert.False(child.isPaused);
    }

    [Fact]
    public void Emit_clear_and_emit_with_position_and_velocity()
    {
        var ps = Make();
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.transform.position = new Vector3(5, 0, 0);
        ps.shape.enabled = false;
        // Directly emitted particles age and move although the system is not playing. With the
        // shape off and world space on they are born at the object's position.
        ps.Emit(3);                           // works while not playing, and they move on
        Assert.Equal(3, ps.particleCount);
        Assert.False(ps.isPlaying);
        var p = new Particle[8];
        ps.GetParticles(p);
        Assert.Equal(new Vector3(5, 0, 0), p[0].position);

        ps.Emit(new EmitParams { position = new Vector3(0, 10, 0), velocity = new Vector3(0, 0, 2) }, 1);
        Seconds(0.5f);
        Assert.Equal(4, ps.GetParticles(p));
        // The first three particles have no speed, so the velocity picks out the fourth. At 2 per
        // second for 0.5 s it has gone from z 0 to 1.
        var moved = p.Take(4).Single(x => x.velocity.Z > 1f);
        Assert.True(Vector3.Distance(moved.position, new Vector3(0, 10, 1)) < 1e-3f, $"at {moved.position}");

        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        ps.main.maxParticles = 5;
        // The cap cuts the request: 20 are asked for and 5 are made.
        ps.Emit(20);
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void Simulate_fast_forwards_then_pauses_and_play_goes_on()
    {
        var root = Make("Root");
        var child = Make("Child", root.transform);
        root.main.startLifetime = child.main.startLifetime = 1f;
        root.emission.rateOverTime = child.emission.rateOverTime = 20f;
        // Runs half a second at once, 20 × 0.5 = 10 particles in root and child, and leaves the
        // system paused.
        root.Simulate(0.5f, withChildren: true, restart: true);
        Assert.InRange(root.particleCount, 9, 11);
        Assert.InRange(child.particleCount, 9, 11);
        Assert.True(root.isPaused);
        int before = root.particleCount;
        host.Step(30);
        Assert.Equal(before, root.particleCount); // paused: nothing moves
        root.Play();
        Seconds(1f);
        // The lifetime of 1 s caps the count at about 20 × 1 = 20, although 1.5 s have been
        // simulated.
        Assert.InRange(root.particleCount, 18, 22);
        // With restart the old particles are dropped and 0.1 s gives about 2; without it the count
        // would stay near 20.
        root.Simulate(0.1f, true, true);         // a restart starts over from no particles
        Assert.InRange(root.particleCount, 1, 3);
    }

    [Fact]
    public void Gravity_modifier_and_start_speed_move_particles_along_the_shape()
    {
        var ps = Make();
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.gravityModifier = 1f;
        ps.main.startSpeed = 4f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        // Angle and radius 0 leave one birth point and one direction, the cone's own z axis, so
        // the result does not depend on chance.
        ps.shape.angle = 0f;
        ps.shape.radius = 0f;
        ps.transform.rotation = Vectors.Euler(0, 90, 0); // the cone points along +X
        ps.Emit(1);
        Seconds(1f);
        var p = new Particle[1];
        ps.GetParticles(p);
        Assert.Equal(4f, p[0].position.X, 0.05f);
        // After one second the fall is ½ × 9.81 × 1² ≈ 4.9; the tolerance leaves room for moving
        // in steps.
        Assert.Equal(-9.81f * 0.5f, p[0].position.Y, 0.2f);
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Sphere)]
    [InlineData(ParticleSystemShapeType.Hemisphere)]
    [InlineData(ParticleSystemShapeType.Cone)]
    [InlineData(ParticleSystemShapeType.Box)]
    [InlineData(ParticleSystemShapeType.Circle)]
    public void Shapes_keep_their_birth_points_inside_the_scaled_shape(ParticleSystemShapeType type)
    {
        var ps = Make();
        ps.shape.shapeType = type;
        ps.shape.radius = 2f;
        ps.shape.scale = new Vector3(1, 1, 3);
        // No step follows and the start speed is 0, so the positions read are the birth points
        // themselves.
        ps.Emit(500);
        var p = new Particle[500];
        ps.GetParticles(p);
        foreach (var q in p)
        {
            var v = q.position;
            switch (type)
            {
                case ParticleSystemShapeType.Box:
                    // The box has sides of 1 before scaling and ignores the radius, so z reaches
                    // 1.5 after the scale of 3.
                    Assert.InRange(v.X, -0.5f, 0.5f);
                    Assert.InRange(v.Z, -1.5f, 1.5f);
                    break;
                case ParticleSystemShapeType.Circle:
                case ParticleSystemShapeType.Cone:
                    // Cone and circle give birth on a flat disc at z 0, so the z scale has no
                    // effect on them.
                    Assert.Equal(0f, v.Z, 1e-4f);
                    Assert.True(new Vector2(v.X, v.Y).Length() <= 2.0001f);
                    break;
                default:
                    // Dividing z by 3 undoes the scale, so the point can be checked against a
                    // plain sphere of radius 2.
                    var unscaled = new Vector3(v.X, v.Y, v.Z / 3f);
                    Assert.True(unscaled.Length() <= 2.0001f);
                    if (type == ParticleSystemShapeType.Hemisphere) Assert.True(v.Z >= 0f);
                    break;
            }
        }
    }

    [Fact]
    public void Uniform_scale_of_the_root_scales_a_childs_effect()
    {
        var root = new GameObject("Root");
        var child = Make("Child", root.transform);
        child.main.startSize = 1f;
        child.shape.enabled = false;
        child.transform.localPosition = new Vector3(1, 0, 0);
        var renderer = child.gameObject.AddComponent<ParticleSystemRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find("Particles/Additive")!);

        child.Emit(1);
        float small = QuadWidth(renderer, child);
        // The particle already exists when the root grows, so the larger size must come from the
        // scale read at build time and not at birth.
        root.transform.localScale = new Vector3(2, 2, 2);
        float big = QuadWidth(renderer, child);
        Assert.Equal(1f, small, 1e-4f);
        Assert.Equal(2f, big, 1e-4f);
        // The child's local x of 1 is doubled by the root, which puts its particle at x 2.
        Assert.True(child.WorldBounds().Contains(new Vector3(2, 0, 0)));

        static float QuadWidth(ParticleSystemRenderer r, ParticleSystem ps)
        {
            r.Build(ps, new Vector3(0, 0, -10), Vectors.Right, Vectors.Up);
            // The mesh is a private field read by name, so renaming _mesh breaks this test only
            // when it runs. Vertices 0 and 2 are opposite corners, and their difference in x is
            // the quad's width.
            var mesh = (Mesh)typeof(ParticleSystemRenderer).GetField("_mesh", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(r)!;
            var v = mesh.vertices;
            return v[2].X - v[0].X;
        }
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_wakes_and_again_when_reused()
    {
        var ps = Make(playOnAwake: true);
        var quiet = Make();
        host.Step(1);
        Assert.True(ps.isPlaying);
        Assert.False(quiet.isPlaying);         // switched off right after it was added: never starts
        ps.Stop();
        ps.gameObject.SetActive(false);
        // Switching the object off and on counts as waking again, so a stopped system restarts, as
        // an object taken from a pool needs.
        ps.gameObject.SetActive(true);
        host.Step(1);
        Assert.True(ps.isPlaying);
        var clone = EngineObject.Instantiate(ps.gameObject).GetComponent<ParticleSystem>()!;
        host.Step(1);
        Assert.True(clone.isPlaying);
        // The copy must have its own settings; sharing them would let a change to one system alter
        // the other.
        Assert.NotSame(ps.main, clone.main);
    }

    [Fact]
    public void Steady_simulation_of_thousands_of_particles_allocates_nothing()
    {
        var ps = Make();
        ps.main.maxParticles = 6000;
        ps.main.startLifetime = 2f;
        ps.main.startSpeed = 1f;
        ps.emission.rateOverTime = 2500f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new MinMaxGradient(ColorGradient.Between(Color.white, Color.clear));
        ps.velocityOverLifetime.enabled = true;
        ps.velocityOverLifetime.y = 1f;
        ps.Play();
        Seconds(3f);
        // Steady state is 2500 × 2 = 5000 particles, under the cap of 6000. Three seconds pass the
        // lifetime of 2, so births and deaths are both running when the measurement starts.
        Assert.InRange(ps.particleCount, 4900, 5100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Steps the particle systems alone, so the rest of the host's work cannot add to the count
        // of allocated bytes.
        for (int i = 0; i < 60; i++) ParticleSystemsStep(1f / 60f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }

    static void ParticleSystemsStep(float dt) => Engine.ParticleSystems.StepAll(dt);
}
