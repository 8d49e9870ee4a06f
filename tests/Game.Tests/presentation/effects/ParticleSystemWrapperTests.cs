/*
 * Exercises ParticleSystemWrapper on small particle hierarchies built by Effect and Child. Play
 * either starts the effect in the current frame, queues the request for a later Update, or drops
 * it when the wrapper is once-per-frame; Emit and EmitAll bypass that and add particles directly.
 * Tests step the host to reach a new frame and call wrapper.Update themselves, which plays at most
 * one queued request a frame. Outcomes are read from the root's pose, QueuedCoords,
 * lastFramePlayed and particle counts, which are exact because continuous emission is set to zero.
 */
namespace Game.Tests.presentation.effects;

/// <summary>One effect instance that starts at most once per frame: queued or dropped plays, emits, scale, speed, colour.</summary>
public sealed class ParticleSystemWrapperTests : GameTest
{
    /// <summary>A root system with a burst of 3.4 and two child systems (bursts of 2 and none) beside a plain child.</summary>
    static ParticleSystem Effect(bool withChildren = true)
    {
        var ps = new GameObject("Effect").AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With no continuous emission, particles come only from bursts and direct emits, so the
        // tests can compare exact counts.
        ps.emission.rateOverTime = 0f;
        // The fraction tells two paths apart: a normal play of this burst yields 3 particles,
        // while playing all systems rounds it up to 4. The burst of 7 at 0.5 s would show up in
        // the counts if more than the first burst were used.
        ps.emission.bursts.Add(new Burst(0f, new MinMaxCurve(3.4f)));
        ps.emission.bursts.Add(new Burst(0.5f, new MinMaxCurve(7f)));
        if (!withChildren) return ps;
        Child(ps, "A", 2f, 2);
        new GameObject("NoSystem").transform.SetParent(ps.transform, false);
        // B has no burst entries at all, which covers a system whose first burst is missing; the
        // null size is then not read.
        var b = Child(ps, "B", null, 0);
        Child(b, "Deep", 5f, 1); // below a child: not one of the effect's systems
        return ps;
    }

    /// <summary>
    /// Attaches a system under the parent with the given number of bursts, 0.1 s apart. The first
    /// has size firstBurst, or 1 if that is null, and later ones have 9, so A gets 2 and then 9.
    /// The large 9 makes a wrongly used later burst easy to see in a count.
    /// </summary>
    static ParticleSystem Child(ParticleSystem parent, string name, float? firstBurst, int bursts)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.transform.SetParent(parent.transform, false);
        ps.main.playOnAwake = false;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        for (int i = 0; i < bursts; i++) ps.emission.bursts.Add(new Burst(0.1f * i, new MinMaxCurve(i == 0 ? firstBurst ?? 1f : 9f)));
        return ps;
    }

    /// <summary>
    /// The rotation expected for a surface normal. For Vectors.Up the normal is parallel to the up
    /// hint, so the expected value is whatever LookRotation gives in that case.
    /// </summary>
    static Quaternion Facing(Vector3 normal) => Vectors.LookRotation(normal, Vectors.Up);

    [Fact]
    public void Three_plays_in_one_frame_play_in_that_frame_and_the_next_two_each_at_its_own_point_and_facing()
    {
        var ps = Effect();
        var wrapper = new ParticleSystemWrapper(ps);
        // Starts a frame in which the wrapper has not played yet, so the first Play below can act
        // at once.
        host.Step();
        int n = Time.frameCount;
        var points = new[] { new Vector3(1, 0, 0), new Vector3(0, 2, 0), new Vector3(0, 0, 3) };
        // The null in the middle follows a turned play, so the identity rotation expected for it
        // shows that the facing is reset and not left over from the play before.
        var normals = new Vector3?[] { Vectors.Left, null, Vectors.Up };
        for (int i = 0; i < 3; i++) wrapper.Play(points[i], normals[i]);

        // the first plays at once
        Assert.Equal(n, wrapper.lastFramePlayed);
        Assert.True(ps.isPlaying);
        AssertPose(ps.transform, points[0], Facing(Vectors.Left));
        Assert.Equal(2, wrapper.QueuedCoords.Count);
        wrapper.Update(); // the same frame: nothing more
        Assert.Equal(2, wrapper.QueuedCoords.Count);

        // With n the frame of the calls, points[1] plays in n + 1 and points[2] in n + 2, leaving
        // 1 and then 0 requests waiting.
        for (int k = 1; k <= 2; k++)
        {
            host.Step();
            wrapper.Update();
            Assert.Equal(n + k, wrapper.lastFramePlayed);
            AssertPose(ps.transform, points[k], normals[k] is { } normal ? Facing(normal) : Quaternion.Identity);
            wrapper.Update(); // never twice in a frame
            Assert.Equal(2 - k, wrapper.QueuedCoords.Count);
        }
    }

    /// <summary>
    /// Compares approximately, since positions and rotations pass through float maths, and reports
    /// both values on failure.
    /// </summary>
    static void AssertPose(Transform t, Vector3 position, Quaternion rotation)
    {
        Assert.True(t.position.ApproxEquals(position), $"at {t.position}, expected {position}");
        Assert.True(t.rotation.ApproxEquals(rotation), $"turned {t.rotation}, expected {rotation}");
    }

    [Fact]
    public void A_play_behind_a_waiting_one_joins_the_queue_even_in_a_fresh_frame_and_plays_keep_their_order()
    {
        var wrapper = new ParticleSystemWrapper(Effect());
        host.Step();
        wrapper.Play(new Vector3(1, 0, 0));
        wrapper.Play(new Vector3(2, 0, 0));
        host.Step();
        // nothing has played in this frame yet, but a request waits: the new one goes behind it
        wrapper.Play(new Vector3(3, 0, 0));
        Assert.Equal(2, wrapper.QueuedCoords.Count);
        Assert.Equal(new Vector3(2, 0, 0), wrapper.QueuedCoords[0].position);
        // The oldest request, (2, 0, 0), is played and (3, 0, 0) stays for the next frame's
        // Update.
        wrapper.Update();
        Assert.Equal(new Vector3(2, 0, 0), wrapper.particleSystem.transform.position);
        // in a frame whose Update already played, a further play waits too
        host.Step();
        wrapper.Update();
        Assert.Equal(new Vector3(3, 0, 0), wrapper.particleSystem.transform.position);
        wrapper.Play(new Vector3(4, 0, 0));
        Assert.Single(wrapper.QueuedCoords);
    }

    [Fact]
    public void A_once_per_frame_wrapper_plays_the_first_request_of_a_frame_and_drops_the_rest()
    {
        var wrapper = new ParticleSystemWrapper(Effect(), oncePerFrame: true);
        host.Step();
        wrapper.Play(new Vector3(1, 0, 0));
        wrapper.Play(new Vector3(2, 0, 0));
        wrapper.Play(new Vector3(3, 0, 0));
        Assert.Empty(wrapper.QueuedCoords);
        Assert.Equal(new Vector3(1, 0, 0), wrapper.particleSystem.transform.position);
        // In a new frame Update has nothing to play, so the root stays at the first point: dropped
        // requests do not come back later. The next Play then acts at once.
        host.Step();
        wrapper.Update();
        Assert.Equal(new Vector3(1, 0, 0), wrapper.particleSystem.transform.position);
        wrapper.Play(new Vector3(4, 0, 0));
        Assert.Equal(new Vector3(4, 0, 0), wrapper.particleSystem.transform.position);
    }

    [Fact]
    public void A_play_restarts_a_running_effect_so_each_play_fires_its_bursts()
    {
        var ps = Effect(withChildren: false);
        // Without the burst of 7 at 0.5 s, the 3.4 burst at time 0 is the sole source of
        // particles.
        ps.emission.bursts.RemoveAt(1);
        var wrapper = new ParticleSystemWrapper(ps);
        host.Step();
        wrapper.Play(Vector3.Zero);
        // Bursts fire while the host steps, not inside Play, so the count is read only after a
        // step.
        host.Step();
        Assert.Equal(3, ps.particleCount);
        // The effect does not loop and its burst at time 0 has already fired, so without a restart
        // the count would stay at 3; 3 + 3 = 6 shows the burst fired again.
        wrapper.Play(new Vector3(5, 0, 0));
        host.Step();
        Assert.Equal(6, ps.particleCount); // the first play's particles live on, a second burst came
    }

    [Fact]
    public void Emit_and_EmitAll_act_at_once_in_any_frame_and_do_not_hold_back_later_plays()
    {
        var ps = Effect();
        var wrapper = new ParticleSystemWrapper(ps);
        var a = ps.transform.Find("A")!.GetComponent<ParticleSystem>()!;
        var b = ps.transform.Find("B")!.GetComponent<ParticleSystem>()!;
        var deep = b.transform.Find("Deep")!.GetComponent<ParticleSystem>()!;
        host.Step();
        wrapper.Play(Vector3.Zero);
        int played = wrapper.lastFramePlayed;

        // The Play above has started the root but no step has run since, so its bursts add nothing
        // to the counts below. Without subemitters the 4 particles go to the root alone.
        wrapper.Emit(new Vector3(0, 5, 0), Vectors.Right, 4);
        Assert.Equal((4, 0, 0), (ps.particleCount, a.particleCount, b.particleCount));
        AssertPose(ps.transform, new Vector3(0, 5, 0), Facing(Vectors.Right));
        // With subemitters the same count goes to the root and to each direct child system: the
        // root has 4 + 2 = 6, A and B have 2 each, and Deep, one level lower, gets none.
        wrapper.Emit(Vector3.Zero, null, 2, subemitters: true);
        Assert.Equal((6, 2, 2, 0), (ps.particleCount, a.particleCount, b.particleCount, deep.particleCount));

        // one particle per burst entry: the root has two entries, A two, B none
        wrapper.EmitAll(new Vector3(1, 1, 1));
        // The size of a burst plays no part here, only the number of entries: root 6 + 2 = 8, A 2
        // + 2 = 4, B 2 + 0 = 2.
        Assert.Equal((8, 4, 2, 0), (ps.particleCount, a.particleCount, b.particleCount, deep.particleCount));
        AssertPose(ps.transform, new Vector3(1, 1, 1), Quaternion.Identity);

        // Direct emits neither record a played frame nor queue anything, so the Play in the next
        // frame starts at once.
        Assert.Equal(played, wrapper.lastFramePlayed);
        Assert.Empty(wrapper.QueuedCoords);
        host.Step();
        wrapper.Play(new Vector3(9, 0, 0));
        Assert.Equal(new Vector3(9, 0, 0), ps.transform.position);
    }

    [Fact]
    public void Playing_all_systems_emits_each_first_burst_rounded_up_with_the_children_moved_to_the_point()
    {
        var ps = Effect();
        var wrapper = new ParticleSystemWrapper(ps, playAllPSs: true);
        var a = ps.transform.Find("A")!.GetComponent<ParticleSystem>()!;
        var b = ps.transform.Find("B")!.GetComponent<ParticleSystem>()!;
        // This offset would leave A at (2, 3, 0) if it merely followed the root. Finding it at (2,
        // 0, 0) below proves that the child itself is moved to the play point.
        a.transform.localPosition = new Vector3(0, 3, 0);
        host.Step();
        wrapper.Play(new Vector3(2, 0, 0), Vectors.Up);
        Assert.Equal((4, 2, 0), (ps.particleCount, a.particleCount, b.particleCount)); // 3.4 rounds up to 4
        // In this mode the particles are emitted directly and the root is not started, which is
        // why the counts are right without a step.
        Assert.False(ps.isPlaying);
        AssertPose(a.transform, new Vector3(2, 0, 0), Facing(Vectors.Up));
    }

    [Fact]
    public void The_emoji_hack_starts_the_effect_a_tenth_of_a_second_in()
    {
        var ps = Effect(withChildren: false);
        ps.main.duration = 1f;
        var wrapper = new ParticleSystemWrapper(ps, applyEmojiHack: true);
        host.Step();
        wrapper.Play(Vector3.Zero);
        Assert.True(ps.isPlaying);
        // Play itself moves the effect's clock to 0.1 s, with no host step. The burst at time 0
        // lies within that span and has given its 3 particles, while the one at 0.5 s is still to
        // come.
        Assert.Equal(0.1f, ps.time, 3);
        Assert.Equal(3, ps.particleCount);
    }

    [Fact]
    public void Child_systems_are_those_on_direct_children_and_scale_speed_and_colour_reach_them()
    {
        var ps = Effect();
        var wrapper = new ParticleSystemWrapper(ps);
        var children = wrapper.GetAllContainedParticleSystems();
        // The list leaves out the root, the plain NoSystem child and the nested Deep, and keeps
        // the order in which the children were attached.
        Assert.Equal(new[] { "A", "B" }, children.Select(c => c.name));

        wrapper.SetScale(0.35f);
        // Only the root's scale is checked, as child transforms inherit it through the hierarchy;
        // speed and colour are settings of each system and have to be set one by one.
        Assert.Equal(new Vector3(0.35f), ps.transform.localScale);
        wrapper.SetParticleSystemsSimulationSpeed(0.75f);
        wrapper.SetColor(Color.green);
        var deep = ps.transform.Find("B/Deep")!.GetComponent<ParticleSystem>()!;
        foreach (var system in new[] { ps, children[0], children[1] })
        {
            Assert.Equal(0.75f, system.main.simulationSpeed);
            Assert.Equal(Color.green, system.main.startColor.color);
        }
        // Deep keeps its speed of 1 and its own colour, so these setters reach exactly as far as
        // the list of contained systems.
        Assert.Equal(1f, deep.main.simulationSpeed);
        Assert.NotEqual(Color.green, deep.main.startColor.color);

        // a root without children: the same operations touch the root alone
        var lone = new ParticleSystemWrapper(Effect(withChildren: false));
        Assert.Empty(lone.GetAllContainedParticleSystems());
        lone.SetColor(Color.red);
        lone.SetParticleSystemsSimulationSpeed(0.5f);
        lone.Emit(Vector3.Zero, null, 2, subemitters: true);
        lone.EmitAll(Vector3.Zero);
        // The 4 particles are 2 from Emit and one for each of the root's two burst entries from
        // EmitAll.
        Assert.Equal((Color.red, 0.5f, 4), (lone.particleSystem.main.startColor.color, lone.particleSystem.main.simulationSpeed, lone.particleSystem.particleCount));
    }
}
