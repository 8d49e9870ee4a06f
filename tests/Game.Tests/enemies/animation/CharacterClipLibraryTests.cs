/*
 * Plays the clips of CharacterClipLibrary on a bare humanoid figure and judges them by bone
 * positions and by counted animation events. The constructor builds the figure, its animator and
 * its event counter, which the helpers and tests share through fields. PoseAt freezes the figure
 * at a fraction of a clip for measuring, while other tests let a clip run and watch the counters.
 * Both ways change the animator's speed, so it has to be set again before a clip is played.
 */
using static Engine.HumanoidBuilder;
using static Game.Animations;

namespace Game.Tests.enemies.animation;

/// <summary>The code-authored clips on a bare figure: every state plays, loops where it should, walks at its table speed, falls and holds.</summary>
public sealed class CharacterClipLibraryTests : GameTest
{
    readonly GameObject _figure;
    readonly Animator _animator;
    readonly AnimationEventsProcessor _events;

    public CharacterClipLibraryTests()
    {
        _figure = HumanoidBuilder.Build(new HumanoidOptions { bodyParts = false });
        _animator = _figure.AddComponent<Animator>();
        _animator.runtimeAnimatorController = CharacterClipLibrary.ControllerFor(1.8f);
        // The tests read bones without setting up a camera, so the animation must not depend on
        // the figure being seen.
        _animator.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        _events = _figure.AddComponent<AnimationEventsProcessor>();
        // Poses the figure once before a test begins; the death test takes its standing hip height
        // from this pose.
        host.Step(1);
    }

    /// <summary>
    /// Looks the state up by the clip's name; a clip without a state throws here.
    /// </summary>
    AnimationClip ClipOf(AnimationData data) => ((AnimatorController)_animator.runtimeAnimatorController!).FindState(data.Name)!.clip;

    /// <summary>
    /// Takes the full path from the figure's root and gives a world position; a path that does not
    /// exist throws.
    /// </summary>
    Vector3 Bone(string path) => _figure.transform.Find(path)!.position;

    /// <summary>Poses the figure at a fraction of the clip without playing it on.</summary>
    void PoseAt(AnimationData data, float u)
    {
        // At speed zero the step below applies the pose at u but does not move past it.
        _animator.speed = 0f;
        _animator.Play(data.Name, 0, u);
        host.Step(1);
    }

    void PlayThrough(AnimationData data, float extraSeconds = 0.2f)
    {
        _animator.speed = 1f;
        _animator.Play(data.Name, 0, 0f);
        host.Step((int)MathF.Ceiling((ClipOf(data).length + extraSeconds) * 60f));
    }

    /// <summary>
    /// True means the clip must loop. False does not mean that it must not: the one-off clips are
    /// checked by a rule of their own, and a clip in neither group goes unchecked.
    /// </summary>
    static bool ExpectedLoop(AnimationData c) =>
        c.IsMovingAnimation || idleAnimations.Contains(c) || idleAttackingAnimations.Contains(c)
        || c == CrouchScared || c == ScaredStanding || c == InjuredIdle;

    [Fact]
    public void Every_state_plays_through_with_its_loop_flag_and_events()
    {
        var controller = (AnimatorController)_animator.runtimeAnimatorController!;
        // An exact count, so adding or removing a state means changing this number as well.
        Assert.Equal(203, controller.states.Count);
        foreach (var clip in All)
        {
            var state = controller.FindState(clip.Name);
            Assert.NotNull(state);
            if (ExpectedLoop(clip)) Assert.True(state.clip.isLooping, clip.Name);
            bool oneOff = clip.Name.StartsWith("Death", StringComparison.Ordinal) || clip.IsMeleeAttackAnimation || clip.Name.Contains("Turn")
                || clip.Name.Contains("HitReaction") || clip == PickingUp || clip == ThrowingDynamite;
            if (oneOff) Assert.False(state.clip.isLooping, clip.Name);
        }
        Assert.Equal(0.7f, ClipOf(PickingUp).length, 3);

        foreach (var clip in All)
        {
            // The counters run on through the whole loop, so each clip is judged by the difference
            // from these values.
            int melee = _events.meleeEvents, dynamite = _events.dynamiteEvents, equip = _events.equipEvents, cast = _events.castEvents;
            _animator.speed = 4f;
            _animator.Play(clip.Name, 0, 0f);
            // At four times the speed a clip of 2 s needs 30 frames; two more make sure that its
            // end is passed.
            host.Step((int)MathF.Ceiling(ClipOf(clip).length / 4f * 60f) + 2);
            var info = _animator.GetCurrentAnimatorStateInfo(0);
            // The state must still be the same after the end: no clip may lead into another by
            // itself.
            Assert.True(info.IsName(clip.Name), clip.Name);
            Assert.True(info.normalizedTime >= 1f, clip.Name);
            Assert.True(float.IsFinite(Bone(Hips).Y) && float.IsFinite(Bone(LeftHand).X), clip.Name);
            // Exactly one more, so an event that fires twice fails too. Throwing dynamite raises
            // both the melee and the dynamite event.
            if (clip.IsMeleeAttackAnimation || clip == ThrowingDynamite) Assert.Equal(melee + 1, _events.meleeEvents);
            if (clip == ThrowingDynamite) Assert.Equal(dynamite + 1, _events.dynamiteEvents);
            if (clip == MelleeEquip) Assert.Equal(equip + 1, _events.equipEvents);
            if (clip == NurseFireballCast1 || clip == NurseFireballCast2 || clip == NurseTeleportSpell) Assert.Equal(cast + 1, _events.castEvents);
        }
    }

    public static TheoryData<string> MovingClips()
    {
        var data = new TheoryData<string>();
        foreach (var c in All)
            if (c.IsMovingAnimation) data.Add(c.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(MovingClips))]
    public void Each_locomotion_clip_moves_its_feet_at_its_table_speed_with_one_step_per_contact(string name)
    {
        var clip = All.First(c => c.Name == name);
        float speed = CharacterClipLibrary.SpeedOf(clip);
        float length = ClipOf(clip).length;
        // the left foot is planted from its contact at the start to the right foot's contact halfway
        PoseAt(clip, 0f);
        var start = Bone(LeftFoot);
        float contactHeight = start.Y;
        PoseAt(clip, 0.25f);
        float midHeight = Bone(LeftFoot).Y;
        PoseAt(clip, 0.5f);
        var end = Bone(LeftFoot);
        var travel = end - start;
        travel.Y = 0f;
        // The figure stays in place while its planted foot slides under it, so the foot's travel
        // over half a cycle gives the walking speed. With a cycle of 1 s and 0.7 of travel that is
        // 0.7 / 0.5 = 1.4 a second.
        float footSpeed = travel.Length() / (length * 0.5f);
        Assert.InRange(footSpeed, speed * 0.9f, speed * 1.1f);
        Assert.InRange(midHeight, contactHeight - 0.03f, contactHeight + 0.03f); // the planted foot stays on the ground
        bool sideways = name.Contains("Strafe") || name.Contains("SideStep");
        // Allows about 11 degrees off the straight line; strafes and side steps are left out as
        // they travel along X.
        if (!sideways) Assert.True(MathF.Abs(travel.X) < 0.2f * travel.Length(), "forward and backward clips face forward");
        // the right foot lands halfway, where the left one did at the start
        PoseAt(clip, 0.5f);
        Assert.InRange(Bone(RightFoot).Y, contactHeight - 0.03f, contactHeight + 0.03f);

        int steps = _events.stepEvents;
        _animator.speed = 1f;
        _animator.Play(name, 0, 0f);
        int frames = (int)(length * 3f * 60f); // three whole cycles, six contacts
        host.Step(frames);
        // One contact each half cycle and one at the very start. A clip of 1 s runs 180 frames: 3
        // / 0.5 = 6, plus 1 is 7. The last contact falls on the final frame and may not have fired
        // yet, so one fewer also passes.
        int expected = (int)MathF.Floor(frames / 60f / (length * 0.5f)) + 1;
        Assert.InRange(_events.stepEvents - steps, expected - 1, expected);
        Assert.InRange(_events.stepEvents - steps, 5, 7);
    }

    public static TheoryData<string> DeathClips()
    {
        var data = new TheoryData<string>();
        foreach (var c in All)
            if (c.Name.StartsWith("Death", StringComparison.Ordinal) || c == CrotchDeath) data.Add(c.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(DeathClips))]
    public void Each_death_clip_falls_and_holds_with_the_hips_low(string name)
    {
        var clip = All.First(c => c.Name == name);
        int falls = _events.fallEvents;
        // Read before the clip starts, to show that the low hips later come from the fall.
        float hipsStanding = Bone(Hips).Y;
        Assert.True(hipsStanding > 0.8f);
        _animator.speed = 1f;
        _animator.Play(name, 0, 0f);
        // Stops on the frame of the event, so the next check sees the pose at landing; 300 frames
        // are 5 s.
        Assert.True(host.StepUntil(() => _events.fallEvents > falls, 300), "the fall event comes");
        Assert.True(Bone(Hips).Y < 0.4f, $"{name}: hips at {Bone(Hips).Y} on landing");
        PlayThroughFrom(clip);
        Assert.Equal(falls + 1, _events.fallEvents);
        Assert.True(Bone(Hips).Y < 0.4f, $"{name}: hips at {Bone(Hips).Y} at the end");
    }

    /// <summary>
    /// Does not start the clip. It steps on from the present point for a full length and half a
    /// second more, so the end is passed wherever the clip stood.
    /// </summary>
    void PlayThroughFrom(AnimationData clip) => host.Step((int)(ClipOf(clip).length * 60f) + 30);

    [Theory]
    [InlineData("HitReactionLeftArm", "HitReactionRightArm")]
    [InlineData("LeftUpperLegHurt", "RightUpperLegHurt")]
    public void Hurt_reactions_recoil_to_the_side_hit(string left, string right)
    {
        // The head's sideways offset from the hips, a fifth of the way into the clip; its sign
        // tells the side.
        float Lean(string name)
        {
            var clip = All.First(c => c.Name == name);
            PoseAt(clip, 0.2f);
            return Bone(Head).X - Bone(Hips).X;
        }
        float l = Lean(left), r = Lean(right);
        // Only the left lean needs a size check: once it is not zero, the opposite sign means that
        // the right one is not zero either.
        Assert.True(MathF.Sign(l) == -MathF.Sign(r) && MathF.Abs(l) > 0.02f, $"{left} {l}, {right} {r}");
        // a head hit throws the head back
        PoseAt(HitReactionHead, 0.2f);
        Assert.True(Bone(Head + "/mixamorig:HeadTop_End").Z < Bone(Neck).Z);
    }
}
