/*
 * Checks the easing curves as plain functions, then plays the tween runtime frame by frame. The
 * runtime tests create tweens through Tweens or its extension methods, call host.Step(n) to
 * advance n frames of 1/60 s, and then read the tweened property. Expected numbers follow from
 * frames / 60 / duration: under Ease.Linear, 15 frames of a 0.5 s tween cover half the distance.
 * Tweens, Time and Random are driven through static members, so settings made on them must come
 * before the frames, and for the default ease before the tween, that they are meant to affect.
 */
namespace Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Value of each curve at t = 0.5. An Out curve mirrors its In curve, out(t) = 1 - in(1 - t),
    /// so the two midpoints add up to 1: InSine 0.29289 and OutSine 0.70711. InOut curves cross 0.5
    /// by symmetry. Back and Elastic leave the 0 to 1 range, hence -0.0876975 for InBack and
    /// 1.0876975 for OutBack.
    /// </summary>
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.29289f }, { Ease.OutSine, 0.70711f }, { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f }, { Ease.OutQuart, 0.9375f }, { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f }, { Ease.OutQuint, 0.96875f }, { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f }, { Ease.OutExpo, 0.96875f }, { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.13397f }, { Ease.OutCirc, 0.86603f }, { Ease.InOutCirc, 0.5f },
        { Ease.InBack, -0.0876975f }, { Ease.OutBack, 1.0876975f }, { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f }, { Ease.OutElastic, 1.015625f }, { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f }, { Ease.OutBounce, 0.765625f }, { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Every_ease_starts_at_0_ends_at_1_and_has_its_midpoint(Ease ease, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // The midpoint tells the curves apart, since the end points are shared by them all. Four
        // decimals match the rounding of the table's constants.
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void Every_ease_is_in_the_table()
    {
        // A set counts distinct eases, so a row entered twice cannot make up for one left out.
        // Adding an Ease member without a row in Midpoints fails here.
        var listed = new HashSet<Ease>();
        foreach (var row in Midpoints) listed.Add((Ease)row[0]);
        Assert.Equal(Enum.GetValues<Ease>().Length, listed.Count);
    }
}

public class TweenTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new TweenTests for each test, so this starts at 0 unless the test assigns it
    /// before the tween first reads it.
    /// </summary>
    float _value;

    /// <summary>
    /// Tweens _value from whatever it holds when the tween starts. The linear ease makes the
    /// expected value simple arithmetic: start + (end - start) * elapsed / duration.
    /// </summary>
    Tweener FloatTween(float end, float duration) => Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Tween_starts_on_the_next_frame_and_reaches_its_end_with_one_completion()
    {
        int completions = 0;
        FloatTween(10f, 0.5f).OnComplete(() => completions++);
        host.Step(15); // 0.25 s
        Assert.Equal(5f, _value, 3);
        host.Step(15);
        Assert.Equal(10f, _value, 4);
        Assert.Equal(1, completions);
        // Ten frames past the end would expose a completion raised again on later frames, or a
        // finished tween still held in the active list.
        host.Step(10);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.activeCount);
    }

    /// <summary>
    /// Starts and ends are picked from decimals that float cannot hold exactly, where start + (end
    /// - start) may miss end by a last bit. The loop rows fix the landing side: a yoyo of 3 loops
    /// goes there, back and there, ending on 0.7, while one of 2 loops ends back on its start, 0.3.
    /// </summary>
    public static TheoryData<float, float, int, LoopType, Ease, float> ExactEnds => new()
    {
        // start, end, loops, loop type, ease, where it must land
        { 0.3f, 0.7f, 1, LoopType.Restart, Ease.Linear, 0.7f },
        { 0.1f, 0.7f, 1, LoopType.Restart, Ease.OutQuad, 0.7f },
        { 1.9f, 0.7f, 1, LoopType.Restart, Ease.OutBack, 0.7f },
        { 0.3f, 0.7f, 3, LoopType.Restart, Ease.InOutSine, 0.7f },
        { 0.3f, 0.7f, 3, LoopType.Yoyo, Ease.OutElastic, 0.7f },
        { 0.3f, 0.7f, 2, LoopType.Yoyo, Ease.Linear, 0.3f },
        { -12.34f, 56.78f, 1, LoopType.Restart, Ease.InOutCubic, 56.78f },
    };

    [Theory]
    [MemberData(nameof(ExactEnds))]
    public void A_float_tween_lands_exactly_on_its_end(float start, float end, int loops, LoopType type, Ease ease, float expected)
    {
        _value = start;
        // NaN equals none of the expected values, so a completion that is not raised fails the
        // test. Reading _value inside the callback also proves that the last write comes before
        // the completion.
        float atCompletion = float.NaN;
        Tweens.To(() => _value, v => _value = v, end, 0.37f).SetEase(ease).SetLoops(loops, type).OnComplete(() => atCompletion = _value);
        // 120 frames are 2 s, enough for the longest row: 3 loops of 0.37 s take 1.11 s.
        host.Step(120);
        // Compared without a precision on purpose: the landing has to be bit for bit, so an end
        // computed by interpolation would not do.
        Assert.Equal(expected, atCompletion);
        Assert.Equal(expected, _value);
    }

    [Fact]
    public void Moves_jumps_and_sequenced_tweens_land_exactly_on_their_end_vectors()
    {
        var end = new Vector3(0.7f, -3.3f, 12.1f);
        var mover = new GameObject("mover").transform;
        mover.position = new Vector3(0.1f, 2.2f, -5.9f);
        mover.TweenMove(end, 0.43f).SetEase(Ease.InOutQuad);
        var jumper = new GameObject("jumper").transform;
        jumper.localPosition = new Vector3(1.3f, 0.2f, 0.3f);
        jumper.JumpLocal(end, 2f, 2, 0.43f);
        var sequenced = new GameObject("sequenced").transform;
        sequenced.position = new Vector3(-0.3f, 0.9f, 4.4f);
        float sequencedValue = 0.2f;
        // Join starts together with the tween appended before it, so both begin at 0.13 s. The
        // move ends at 0.42 s and the float at 0.44 s, both in the middle of a frame and well
        // inside the 60 frames played.
        var seq = Tweens.Sequence();
        seq.AppendInterval(0.13f);
        seq.Append(sequenced.TweenMove(end, 0.29f));
        seq.Join(Tweens.To(() => sequencedValue, v => sequencedValue = v, 0.7f, 0.31f));
        host.Step(60);
        Assert.Equal(end, mover.position);
        Assert.Equal(end, jumper.localPosition);
        Assert.Equal(end, sequenced.position);
        Assert.Equal(0.7f, sequencedValue);
    }

    [Fact]
    public void At_a_tiny_time_scale_game_time_tweens_stall_and_real_time_tweens_finish()
    {
        float game = 0f, real = 0f;
        bool realDone = false, gameDone = false;
        Tweens.To(() => game, v => game = v, 1f, 0.5f).OnComplete(() => gameDone = true);
        Tweens.To(() => real, v => real = v, 1f, 0.5f).SetRealTime().OnComplete(() => realDone = true);
        bool delayedGame = false, delayedReal = false;
        Tweens.DelayedCall(0.2f, () => delayedGame = true, realTime: false);
        Tweens.DelayedCall(0.2f, () => delayedReal = true);
        // One second of real frames now advances game time by about a millionth of a second. The
        // 0.5 s game tween therefore barely moves, while the real-time ones pass both 0.2 s and
        // 0.5 s. The DelayedCall without a realTime argument is expected to fire, which makes real
        // time its default.
        Time.timeScale = 0.000001f;
        host.Step(60);
        Assert.True(realDone);
        Assert.Equal(1f, real, 4);
        Assert.True(delayedReal);
        Assert.False(gameDone);
        Assert.False(delayedGame);
        Assert.True(game < 0.001f);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        FloatTween(10f, 1f).SetDelay(0.5f);
        host.Step(10);
        Assert.Equal(0f, _value);
        _value = 8f; // changed during the delay
        // Frame 60 in total: 0.5 s of delay, then half of the 1 s tween. From 8 to 10 that gives
        // 9, whereas a start value read at creation would give 5. The range allows a little over
        // one frame of drift, as a frame moves the value by 2 / 60 = 0.033.
        host.Step(20 + 30);
        Assert.InRange(_value, 8.95f, 9.05f);
    }

    [Fact]
    public void Counted_loops_restart_or_go_back_and_forth_and_endless_loops_never_complete()
    {
        float restart = 0f, yoyo = 0f, endless = 0f;
        bool endlessDone = false;
        Tweens.To(() => restart, v => restart = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3);
        Tweens.To(() => yoyo, v => yoyo = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // A loop count of -1 means endless. The 600 frames further down give it 20 more loops in
        // which a wrong completion would show.
        var inf = Tweens.To(() => endless, v => endless = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => endlessDone = true);
        host.Step(45); // 0.75 s: second loop, half way
        Assert.Equal(0.5f, restart, 2);
        Assert.Equal(0.5f, yoyo, 2); // coming back
        host.Step(15); // 1.0 s
        Assert.Equal(0f, yoyo, 4); // yoyo of two loops ends at the start
        host.Step(30); // 1.5 s
        Assert.Equal(1f, restart, 4);
        host.Step(600);
        Assert.True(inf.IsActive());
        Assert.False(endlessDone);
    }

    [Fact]
    public void Sequence_places_appended_joined_inserted_tweens_intervals_and_callbacks_on_one_timeline()
    {
        var a = new GameObject("a").transform;
        var log = new List<string>();
        // Resulting timeline: move and scale 0 to 0.5 s, pause to 0.75 s, callback at 0.75 s,
        // second move 0.75 to 1.25 s. Insert takes an absolute time, so the float tween runs from
        // 0.1 to 0.2 s and does not push back the end, although it is added last.
        var seq = Tweens.Sequence()
            .Append(a.TweenLocalMove(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Join(a.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("callback"))
            .Append(a.TweenLocalMove(new Vector3(10, 10, 0), 0.5f).SetEase(Ease.Linear))
            .Insert(0.1f, Tweens.To(() => _value, v => _value = v, 1f, 0.1f).SetEase(Ease.Linear).OnComplete(() => log.Add("inner")));
        seq.OnComplete(() => log.Add("sequence"));
        host.Step(15); // 0.25 s
        Assert.Equal(5f, a.localPosition.X, 3);
        Assert.Equal(1.5f, a.localScale.X, 3);
        Assert.Equal(1f, _value, 4);
        Assert.Equal(new[] { "inner" }, log);
        // Frame 44 is 0.733 s and frame 46 is 0.767 s, which brackets the callback at 0.75 s
        // without depending on how a frame exactly on the boundary is rounded.
        host.Step(29); // just before 0.75 s
        Assert.Single(log);
        host.Step(2); // just after: the callback
        Assert.Equal("callback", log[1]);
        Assert.True(a.localPosition.Y < 0.5f);
        host.Step(14); // 1.0 s
        Assert.Equal(5f, a.localPosition.Y, 3);
        // X stays at 10 because the second move takes its start when its turn comes. Had it been
        // read at creation, X would be travelling from 0 again and stand at 5 here.
        Assert.Equal(10f, a.localPosition.X, 3);
        host.Step(20);
        Assert.Equal(new Vector3(10, 10, 0), a.localPosition);
        Assert.Equal("sequence", log[^1]);
    }

    [Fact]
    public void Restarting_sequence_returns_its_tweens_to_their_start_each_loop()
    {
        var t = new GameObject("t").transform;
        int callbacks = 0;
        // One loop lasts 0.5 s, with the callback at its very end. SetLoops without a loop type
        // restarts: a yoyo would be running backwards at 0.65 s, with X at 1 and Y at 0.4.
        Tweens.Sequence()
            .Append(t.TweenLocalMove(new Vector3(1, 0, 0), 0.25f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMove(new Vector3(1, 1, 0), 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(3);
        host.Step(39); // 0.65 s: second loop, 0.15 s in
        Assert.Equal(0.6f, t.localPosition.X, 2);
        // Y had reached 1 at the end of the first loop, so 0 shows that the rewind also resets
        // tweens whose turn has not come yet.
        Assert.Equal(0f, t.localPosition.Y, 3);
        // Frame 99 is 1.65 s, past the 1.5 s that three loops take.
        host.Step(60);
        Assert.Equal(new Vector3(1, 1, 0), t.localPosition);
        Assert.Equal(3, callbacks);
    }

    [Fact]
    public void Kill_by_target_stops_without_completing_and_the_target_is_no_longer_tweening()
    {
        var t = new GameObject("t").transform;
        bool completed = false, other = false;
        t.TweenLocalMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        var inSeq = new GameObject("s").transform;
        Tweens.Sequence().Append(inSeq.TweenScale(3f, 1f)).OnComplete(() => other = true);
        host.Step(10);
        Assert.True(Tweens.IsTweening(t));
        Assert.True(Tweens.IsTweening(inSeq));
        // Taken before the kill, so the later comparison also catches a kill that itself moves the
        // target.
        var stoppedAt = t.localPosition;
        Assert.Equal(1, Tweens.Kill(t));
        // The count includes a tween nested in a sequence. Only the child is ended; its sequence
        // keeps its length and still completes after 1 s, as the last assertion shows.
        Assert.Equal(1, Tweens.Kill(inSeq));
        var scaleAt = inSeq.localScale;
        host.Step(120);
        Assert.False(completed);
        Assert.Equal(stoppedAt, t.localPosition);
        Assert.Equal(scaleAt, inSeq.localScale);
        Assert.False(Tweens.IsTweening(t));
        Assert.False(Tweens.IsTweening(inSeq));
        Assert.True(other); // the sequence itself plays on
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_the_completion()
    {
        var t = new GameObject("t").transform;
        bool completed = false;
        t.TweenLocalMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        host.Step(5);
        Tweens.Kill(t, complete: true);
        // No frame is stepped in between: a completing kill writes the end value and runs the
        // callback before it returns.
        Assert.True(completed);
        Assert.Equal(new Vector3(10, 0, 0), t.localPosition);
    }

    [Fact]
    public void Tween_whose_target_was_destroyed_ends_silently()
    {
        var go = new GameObject("gone");
        bool completed = false;
        go.transform.TweenScale(2f, 0.5f).OnComplete(() => completed = true);
        host.Step(5);
        EngineObject.Destroy(go);
        host.Step(60);
        Assert.False(completed);
        // The scale tween must notice that its target is gone before writing to it; a write that
        // failed would be logged and land in errors.
        Assert.Empty(errors);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void Failing_setter_is_logged_and_ends_only_its_tween()
    {
        ExpectLoggedError("boom");
        float ok = 0f;
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 0.2f);
        Tweens.To(() => ok, v => ok = v, 1f, 0.2f);
        host.Step(30);
        // The tween would call its setter on about 12 frames in 0.2 s. A single error proves that
        // it was dropped after the first throw, and the second tween reaching 1 proves that the
        // update went on past the failure.
        Assert.Single(errors);
        Assert.Equal(1f, ok);
    }

    [Fact]
    public void Punch_scale_swings_out_and_settles_back_on_the_start_scale()
    {
        var t = new GameObject("p").transform;
        t.localScale = new Vector3(0.9f, 0.9f, 0.9f);
        t.PunchScale(new Vector3(0.5f, 0.5f, 0.5f), 0.5f, vibrato: 5, elasticity: 1f);
        // Starting values outside any reachable scale, so the first frame replaces both.
        float max = 0f, min = 10f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            max = MathF.Max(max, t.localScale.X);
            min = MathF.Min(min, t.localScale.X);
        }
        // The peak may reach start plus punch, 0.9 + 0.5 = 1.4, with 1e-4 left for rounding. The
        // lower bound makes sure that the swing uses most of its strength.
        Assert.InRange(max, 1.3f, 1.4f + 1e-4f);
        Assert.True(min < 0.9f - 0.05f); // swung back past the start
        // Exact equality: the last frame has to restore the stored start scale, since a decayed
        // swing would leave a small remainder.
        Assert.Equal(new Vector3(0.9f, 0.9f, 0.9f), t.localScale);
    }

    [Fact]
    public void A_local_y_move_leaves_x_and_z_to_others_and_punches_of_position_and_angles_end_at_their_start()
    {
        var t = new GameObject("y").transform;
        t.localPosition = new Vector3(1f, 2f, 3f);
        t.TweenLocalMoveY(0f, 0.5f).SetEase(Ease.Linear);
        host.Step(2);
        // Y is written back as read, so the tween's own progress is kept. A tween that stored the
        // whole vector at its start would pull X and Z back to 1 and 3.
        t.localPosition = new Vector3(5f, t.localPosition.Y, 7f); // someone else moves x and z meanwhile
        host.Step(40);
        Assert.Equal(new Vector3(5f, 0f, 7f), t.localPosition);

        var w = new GameObject("w").transform;
        w.localPosition = new Vector3(0f, 1f, 0f);
        w.PunchLocalPosition(new Vector3(0f, 0.1f, -0.1f), 0.3f, 7, 1f);
        w.PunchLocalRotation(new Vector3(-10f, 0f, 0f), 0.5f, 7, 1f);
        float lowestZ = 0f, pitchSwing = 0f;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            lowestZ = MathF.Min(lowestZ, w.localPosition.Z);
            float x = w.localEulerAngles.X;
            // Euler angles are read in the range 0 to 360, so a pitch of -10 comes back as 350.
            // Subtracting 360 above 180 gives the signed angle, whose size is the swing.
            pitchSwing = MathF.Max(pitchSwing, MathF.Abs(x > 180f ? x - 360f : x));
        }
        Assert.InRange(lowestZ, -0.1001f, -0.05f);
        Assert.InRange(pitchSwing, 5f, 10.01f);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), w.localPosition) < 1e-5f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.99999 allows about half a degree.
        Assert.True(Quaternion.Dot(Quaternion.Identity, w.localRotation) > 0.99999f);
    }

    [Fact]
    public void Shake_stays_within_its_strength_and_ends_where_it_started()
    {
        // A fixed seed makes the shake repeatable, so the bounds below are tested against the same
        // path on each run.
        Random.InitState(7);
        var t = new GameObject("s").transform;
        t.localPosition = new Vector3(5, 5, 0);
        t.ShakeLocalPosition(0.5f, new Vector3(3, 3, 0), vibrato: 20, randomness: 90f);
        float far = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            far = MathF.Max(far, Vector3.Distance(t.localPosition, new Vector3(5, 5, 0)));
        }
        // A strength of 3 on both X and Y puts the farthest point at a corner, 3 * sqrt(2) =
        // 4.243; 1.4143 is sqrt(2) rounded up. The lower bound of 0.5 rules out a shake that does
        // nothing.
        Assert.InRange(far, 0.5f, 3f * 1.4143f);
        Assert.Equal(new Vector3(5, 5, 0), t.localPosition);
    }

    [Fact]
    public void Jump_arcs_by_its_power_and_lands_on_the_end_point()
    {
        var t = new GameObject("j").transform;
        // The arc is added to the straight path and peaks half way, so after 0.25 s Y equals the
        // jump power. The negative power makes it dip to -5 instead of rising.
        t.JumpLocal(new Vector3(10, 0, 0), jumpPower: -5f, jumps: 1, duration: 0.5f).SetEase(Ease.Linear);
        host.Step(15);
        Assert.Equal(5f, t.localPosition.X, 2);
        Assert.Equal(-5f, t.localPosition.Y, 2);
        host.Step(15);
        Assert.Equal(new Vector3(10, 0, 0), t.localPosition);
    }

    [Fact]
    public void Sprite_colour_tween_reaches_its_colour_and_alpha_tween_changes_only_alpha()
    {
        var tinted = new GameObject("tinted").AddComponent<SpriteRenderer>();
        var faded = new GameObject("faded").AddComponent<SpriteRenderer>();
        faded.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        tinted.TweenColor(new Color(1f, 0f, 0.5f, 0.25f), 0.5f).SetEase(Ease.Linear);
        faded.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear);
        host.Step(15); // half way
        Assert.Equal(0.5f, tinted.color.g, 2);
        Assert.Equal(0.5f, faded.color.a, 2);
        host.Step(20);
        Assert.Equal(new Color(1f, 0f, 0.5f, 0.25f), tinted.color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), faded.color);
        Assert.False(Tweens.IsTweening(tinted));
    }

    [Fact]
    public void Default_ease_applies_to_new_tweens()
    {
        // Set before the tween is made and with no SetEase on it. Half way through, InQuad gives
        // 0.5 * 0.5 = 0.25, which a linear default would miss.
        Tweens.defaultEase = Ease.InQuad;
        Tweens.To(() => _value, v => _value = v, 1f, 1f);
        host.Step(30);
        Assert.Equal(0.25f, _value, 2);
    }

    [Fact]
    public void Steady_frame_of_running_tweens_allocates_nothing()
    {
        var objects = new List<Transform>();
        for (int i = 0; i < 40; i++)
        {
            var t = new GameObject("t" + i).transform;
            objects.Add(t);
            t.TweenLocalMove(new Vector3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo);
        }
        Tweens.Sequence().Append(objects[0].TweenScale(2f, 1f)).AppendCallback(static () => { }).SetLoops(-1);
        host.Step(130); // past the first loop turn of every tween
        // A per-frame allocation shows in every window; a one-off of the runtime (a late JIT stub) in one at most.
        long least = long.MaxValue;
        // The sequence turns over once a second, so each window of 60 frames contains one of its
        // loop turns and its callback as well as plain frames.
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(60);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_released_tween_plays_as_before_and_its_object_is_reused_only_once_it_has_ended()
    {
        var lamp = new GameObject("lamp").AddComponent<Light>();
        lamp.intensity = 8f;
        var first = lamp.TweenIntensity(0f, 0.5f).SetEase(Ease.Linear);
        // Gives up the caller's claim on the object without stopping it. After the tween ends, the
        // object may be handed to a new tween, so the reference must not be used to control the
        // old one.
        Tweens.Release(first);
        host.Step(15); // 0.25 s: half way
        Assert.Equal(4f, lamp.intensity, 3);
        // Not released, so it stays with this test even after it is killed. That is why the next
        // request below gets the first object and not this one.
        var held = lamp.TweenIntensity(2f, 1f); // made while the released one still plays: a new object
        Assert.NotSame(first, held);
        Tweens.Kill(lamp); // kills by target reach the released tween too
        host.Step(2);
        Assert.Equal(4f, lamp.intensity, 3);

        // the ended released tween comes back in its unplayed state, with no setting of its last use
        var again = lamp.TweenIntensity(6f, 0.5f);
        // The variable first now refers to the new tween: the same object with another duration
        // and end value.
        Assert.Same(first, again);
        Assert.True(again.IsActive());
        Assert.Equal(0.5f, again.Duration);
        Assert.Equal(1, again.Loops);
        Assert.Same(lamp, again.Target);
        // One frame more than the 30 that 0.5 s needs.
        host.Step(31);
        Assert.Equal(6f, lamp.intensity, 4);
        Assert.True(again.IsComplete());
        // a tween kept by its maker is never handed out again
        var next = lamp.TweenIntensity(1f, 0.1f);
        Assert.NotSame(again, next);
        Assert.NotSame(held, next);
    }
}
