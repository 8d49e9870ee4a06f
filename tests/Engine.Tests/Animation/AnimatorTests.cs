/*
 * Drives an Animator frame by frame through the host and checks bone rotations, state info and
 * fired events. Most tests start from Model(), which builds a fresh rig, controller and event
 * receiver, then call Play or CrossFadeInFixedTime and advance with host.Step, where 60 frames
 * make one second. State queries made straight after a call check what changes at once; poses are
 * read after a step. Wave and Idle hold constant poses, so an angle between them can only come
 * from blending.
 */
namespace Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    /// <summary>
    /// Path of the arm below the model root, without the root's own name; the clips address their
    /// bones by it.
    /// </summary>
    const string Arm = "Armature/Arm";

    /// <summary>
    /// Target of the clips' events, found by method name, private methods included. Each call is
    /// stored with the game time; Say stores its argument, so that event shows up as "hello".
    /// </summary>
    sealed class Receiver : Component
    {
        public readonly List<(string what, float at)> calls = new();
        void Step() => calls.Add(("step", Time.time));
        void Say(string text) => calls.Add((text, Time.time));
        public void Count(int n) => calls.Add(("count" + n, Time.time));
    }

    (GameObject model, Animator animator, Transform arm, Receiver receiver) Model()
    {
        var model = new GameObject("Model");
        var armature = new GameObject("Armature");
        armature.transform.SetParent(model.transform, false);
        var arm = new GameObject("Arm");
        arm.transform.SetParent(armature.transform, false);
        arm.transform.localPosition = new Vector3(0, 1, 0);
        var receiver = model.AddComponent<Receiver>();
        var controller = new AnimatorController();
        // Idle keys the arm at zero for its whole length, so it pulls the arm back to rest instead
        // of leaving it where another clip put it.
        controller.AddState("Idle", new AnimationClipBuilder("Idle", 1f, loop: true)
            .Rotation(Arm, 0f, Vector3.Zero).Rotation(Arm, 1f, Vector3.Zero).Build());
        controller.AddState("Wave", new AnimationClipBuilder("Wave", 1f, loop: true)
            .Rotation(Arm, 0f, new Vector3(0, 0, 90)).Rotation(Arm, 1f, new Vector3(0, 0, 90))
            .Event(0.25f, "Step").Event(0.75f, "Say", "hello").Build());
        // Swing turns the arm 40 degrees a second and does not loop. Its event sits exactly on the
        // clip's end, the edge where it could be missed or fired again.
        controller.AddState("Swing", new AnimationClipBuilder("Swing", 2f)
            .Rotation(Arm, 0f, Vector3.Zero).Rotation(Arm, 2f, new Vector3(80, 0, 0)).Event(2f, "Count", intParameter: 3).Build());
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (model, animator, arm.transform, receiver);
    }

    static float AngleTo(Transform t, Vector3 euler) => Vectors.Angle(t.localRotation, Vectors.Euler(euler));

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_loop_at_their_times()
    {
        var (_, animator, _, receiver) = Model();
        animator.Play("Wave");
        host.Step(180); // three seconds
        Assert.Equal(new[] { "step", "hello", "step", "hello", "step", "hello" }, receiver.calls.Select(c => c.what));
        var times = receiver.calls.Select(c => c.at).ToArray();
        float[] expected = { 0.25f, 0.75f, 1.25f, 1.75f, 2.25f, 2.75f };
        // An event fires in the first frame at or after its time, so it may be up to 1/60 s late;
        // the 1e-4 absorbs float error. The event at 0.25 may thus be seen up to about 0.2668.
        for (int i = 0; i < 6; i++) Assert.InRange(times[i], expected[i], expected[i] + 1f / 60f + 1e-4f);
        // The normalised time counts whole loops and does not wrap: 3 s over a 1 s clip gives 3.
        Assert.Equal(3f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_its_end_event_once_and_holds_its_last_pose()
    {
        var (_, animator, arm, receiver) = Model();
        animator.Play("Swing");
        host.Step(60);
        // One second into the two-second swing is half of 80 degrees.
        Assert.InRange(AngleTo(arm, new Vector3(40, 0, 0)), 0f, 1f);
        // This makes three seconds in all, one past the clip's end, enough for a repeated end
        // event or a drifting pose to show.
        host.Step(120);
        Assert.Equal(new[] { "count3" }, receiver.calls.Select(c => c.what));
        Assert.InRange(AngleTo(arm, new Vector3(80, 0, 0)), 0f, 0.5f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        // The time runs on after the pose stops: 3 s / 2 s = 1.5, with a little room for frame
        // rounding.
        Assert.True(info.normalizedTime >= 1.49f);
        Assert.Equal(2f, info.length, 3);
    }

    [Fact]
    public void Crossfade_reports_the_old_state_until_it_ends()
    {
        var (_, animator, arm, _) = Model();
        animator.Play("Idle");
        host.Step(2);
        animator.CrossFadeInFixedTime("Wave", 0.5f);
        // No frame has run yet, so these three checks show that the fade is registered by the call
        // itself.
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Wave"));
        host.Step(15); // a quarter second: half way
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // 15 of the fade's 30 frames give a weight of one half, and half of Wave's 90 degrees is
        // 45.
        Assert.InRange(AngleTo(arm, new Vector3(0, 0, 45)), 0f, 2f);
        // 31 frames in total, one more than the fade's 30, so rounding cannot leave it just short
        // of its end.
        host.Step(16);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.Step(1);
        Assert.InRange(AngleTo(arm, new Vector3(0, 0, 90)), 0f, 0.1f);
    }

    [Fact]
    public void A_fade_interrupted_before_its_first_pose_onto_a_clip_moving_other_bones_blends_from_where_they_stand()
    {
        var (model, animator, arm, _) = Model();
        var hand = new GameObject("Hand");
        hand.transform.SetParent(arm, false);
        // Neither Idle nor Wave has a curve for the hand, so this 30 degree turn is the pose the
        // fade to Point has to start from.
        hand.transform.localRotation = Vectors.Euler(0, 30, 0);
        var controller = (AnimatorController)animator.runtimeAnimatorController!;
        controller.AddState("Point", new AnimationClipBuilder("Point", 1f, loop: true)
            .Rotation(Arm + "/Hand", 0f, new Vector3(0, 90, 0)).Rotation(Arm + "/Hand", 1f, new Vector3(0, 90, 0)).Build());
        animator.Play("Idle");
        animator.CrossFadeInFixedTime("Wave", 0.5f);
        animator.CrossFadeInFixedTime("Point", 0.5f); // before any frame posed the body
        host.Step(1);
        var r = hand.transform.localRotation;
        // Blending from a pose that was never captured could yield NaN; this check reports it with
        // the rotation's values.
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.W), $"{r}");
        // One frame is 1/30 of the fade, and the hand has 60 degrees to go, so it should have
        // moved about 2.
        Assert.InRange(Vectors.Angle(r, Vectors.Euler(0, 30, 0)), 0f, 3f); // from its own pose, no jump
        host.Step(40);
        Assert.InRange(Vectors.Angle(hand.transform.localRotation, Vectors.Euler(0, 90, 0)), 0f, 0.1f);
        Assert.NotNull(model);
    }

    [Fact]
    public void A_crossfade_interrupted_blends_on_from_the_pose_reached()
    {
        var (_, animator, arm, _) = Model();
        animator.Play("Idle");
        host.Step(1);
        animator.CrossFadeInFixedTime("Wave", 0.5f);
        host.Step(15);
        animator.CrossFadeInFixedTime("Idle", 0.5f);
        // The interrupted fade's target counts as the current state from now on, although Wave was
        // only half blended in.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
        host.Step(1);
        // The arm stood near 45 and one of 30 frames takes it to about 43.5. A restart from Wave's
        // full pose would show about 87.
        Assert.InRange(AngleTo(arm, new Vector3(0, 0, 45)), 0f, 3f); // no jump
        host.Step(40);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.InRange(AngleTo(arm, Vector3.Zero), 0f, 0.1f);
    }

    [Fact]
    public void An_interrupted_fade_into_a_clip_that_moves_a_new_bone_blends_that_bone_from_where_it_stands()
    {
        var model = new GameObject("Model");
        var armature = new GameObject("Armature");
        armature.transform.SetParent(model.transform, false);
        var leg = new GameObject("Leg");
        leg.transform.SetParent(armature.transform, false);
        leg.transform.localPosition = new Vector3(0, 0.5f, 0);
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClipBuilder("Idle", 1f, loop: true).Rotation("Armature/Leg", 0f, Vector3.Zero).Build());
        controller.AddState("Lean", new AnimationClipBuilder("Lean", 1f, loop: true).Rotation("Armature/Leg", 0f, new Vector3(10, 0, 0)).Build());
        // Kneel is the only clip with curves for the knee, and it moves position as well as
        // rotation, so both need a starting value.
        controller.AddState("Kneel", new AnimationClipBuilder("Kneel", 1f, loop: true)
            .Position("Armature/Knee", 0f, new Vector3(0, 0.2f, 0)).Rotation("Armature/Knee", 0f, new Vector3(0, 0, 40)).Build());
        var knee = new GameObject("Knee");
        knee.transform.SetParent(armature.transform, false);
        knee.transform.localPosition = new Vector3(0, 0.4f, 0);
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // Idle poses the leg for one frame, but the knee stays untouched because Idle has no curve
        // for it.
        animator.Play("Idle");
        host.Step(1);
        animator.CrossFadeInFixedTime("Lean", 0.2f);
        animator.CrossFadeInFixedTime("Kneel", 0.2f); // interrupted at once: the knee has no captured pose yet
        host.Step(6); // half way
        Assert.True(float.IsFinite(knee.transform.localRotation.W) && float.IsFinite(knee.transform.localPosition.Y));
        // The 0.2 s fade lasts 12 frames; after 6 the knee is half way from 0 to 40 degrees.
        Assert.InRange(AngleTo(knee.transform, new Vector3(0, 0, 20)), 0f, 3f);
        // Half way from 0.4 to 0.2. One decimal of precision accepts roughly 0.25 to 0.35.
        Assert.Equal(0.3f, knee.transform.localPosition.Y, 1);
    }

    [Fact]
    public void Play_starts_at_a_normalised_time_and_replaying_the_current_state_keeps_its_time()
    {
        var (_, animator, arm, _) = Model();
        animator.Play("Swing", 0, 0.5f);
        host.Step(1);
        // Normalised 0.5 is one second in, at 40 degrees; the single frame adds 40 / 60, about
        // 0.7.
        Assert.InRange(AngleTo(arm, new Vector3(40.7f, 0, 0)), 0f, 1f);
        float t = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        // Without a start time, playing the state already current does not rewind it; the explicit
        // 0 below does, and at once.
        animator.Play("Swing");
        Assert.Equal(t, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        animator.Play("Swing", 0, 0f);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    /// <summary>
    /// Half a second of frames on a one-second clip gives 0.5 * animatorSpeed * stateSpeed. The
    /// third row shows that the two multiply: 0.5 * 0.5 * 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    public void Animator_and_state_speeds_scale_playback(float animatorSpeed, float stateSpeed, float expectedNormalized)
    {
        var (_, animator, _, _) = Model();
        // Speed is set on the controller's state, which is harmless to other tests because Model()
        // builds a new controller each time.
        animator.runtimeAnimatorController!.FindState("Wave")!.speed = stateSpeed;
        animator.speed = animatorSpeed;
        animator.Play("Wave");
        host.Step(30);
        Assert.Equal(expectedNormalized, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
    }

    [Fact]
    public void An_unknown_state_is_reported_and_changes_nothing()
    {
        var (_, animator, _, _) = Model();
        animator.Play("Wave");
        // The controller has no such state, so the call must neither throw nor start a fade, and
        // Wave stays current.
        animator.CrossFadeInFixedTime("Dance", 0.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
        Assert.False(animator.IsInTransition(0));
        Assert.False(animator.HasState(0, "Dance"));
    }

    [Fact]
    public void A_disabled_animator_leaves_the_bones_and_the_time_alone()
    {
        var (_, animator, arm, receiver) = Model();
        animator.Play("Wave");
        // Disabled before the first frame, so the arm never receives Wave's 90 degrees. The 60
        // frames would otherwise pass both of Wave's events.
        animator.enabled = false;
        host.Step(60);
        Assert.Equal(Quaternion.Identity, arm.localRotation);
        Assert.Empty(receiver.calls);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    /// <summary>
    /// Turns the bone about Y, an axis that Model()'s clips leave alone, so the result shows
    /// plainly who wrote last.
    /// </summary>
    sealed class LateOverride : Component
    {
        public Transform? bone;
        protected internal override void LateUpdate() => bone!.localRotation = Vectors.Euler(0, 33, 0);
    }

    [Fact]
    public void Late_update_runs_after_the_animator_and_can_override_a_bone()
    {
        var (model, animator, arm, _) = Model();
        model.AddComponent<LateOverride>().bone = arm;
        animator.Play("Wave");
        host.Step(3);
        Assert.InRange(AngleTo(arm, new Vector3(0, 33, 0)), 0f, 0.01f);
    }

    [Fact]
    public void A_copy_of_an_animated_model_animates_its_own_bones()
    {
        var (model, animator, arm, _) = Model();
        animator.Play("Wave");
        host.Step(2);
        var copy = EngineObject.Instantiate(model);
        var copyArm = copy.transform.Find("Armature/Arm")!;
        // The copy was made in Wave's pose; clearing it ensures that the angle checked below comes
        // from the copy's own animator.
        copyArm.localRotation = Quaternion.Identity;
        // Normalised time 1 is the end of Swing, so the first frame already shows the full 80
        // degrees.
        copy.GetComponent<Animator>()!.Play("Swing", 0, 1f);
        host.Step(1);
        Assert.InRange(AngleTo(copyArm, new Vector3(80, 0, 0)), 0f, 0.5f);
        // The original still holds Wave, which would fail if the copy's animator wrote to the
        // original's bones.
        Assert.InRange(AngleTo(arm, new Vector3(0, 0, 90)), 0f, 0.1f);
    }

    [Fact]
    public void An_animator_cut_off_screen_keeps_time_but_leaves_bones()
    {
        var (_, animator, arm, receiver) = Model();
        // The probe is static and thus shared by all animators; the finally block clears it so
        // that later tests are not culled.
        Animator.visibilityProbe = _ => false;
        try
        {
            animator.cullingMode = AnimatorCullingMode.CullUpdateTransforms;
            animator.Play("Wave");
            host.Step(30);
            Assert.Equal(Quaternion.Identity, arm.localRotation);
            // Half a second passes Wave's event at 0.25 but not the one at 0.75, so one call
            // proves that time ran while the bones stood still.
            Assert.Single(receiver.calls);
            animator.cullingMode = AnimatorCullingMode.AlwaysAnimate;
            host.Step(1);
            Assert.InRange(AngleTo(arm, new Vector3(0, 0, 90)), 0f, 0.1f);
        }
        finally { Animator.visibilityProbe = null; }
    }
}
