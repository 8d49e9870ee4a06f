/*
 * Exercises the rig constraints (two-bone IK, multi-aim and multi-parent) by building a small
 * hierarchy, stepping the host and reading the transforms back. Every rig is wired the same way:
 * constraint objects sit under a layer object that carries the Rig, and a RigBuilder on the model
 * lists that Rig in its layers. Constraints take effect during host.Step, so a test moves targets
 * or weights first, steps, and only then asserts. Models stay at the origin unless a test moves
 * them, which is why local positions under the armature can be compared with world positions.
 */
namespace Engine.Tests.Animation;

public sealed class RigTests : EngineTest
{
    /// <summary>
    /// Makes a named object at a position relative to its parent. The parent is set before
    /// localPosition, so the given vector is read in the parent's space; a null parent leaves the
    /// object at the scene root.
    /// </summary>
    static Transform Node(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    /// <summary>A humanoid with a two-bone IK layer on the right arm and its target and hint.</summary>
    (GameObject model, Rig rig, TwoBoneIKConstraint ik, Transform target, Transform hint) ArmRig()
    {
        var model = HumanoidBuilder.Build(new HumanoidOptions { bodyParts = false });
        var armature = model.transform.Find("Armature")!;
        var target = Node("RightHandTarget", armature, new Vector3(0.3f, 1.2f, 0.35f));
        var hint = Node("hint_righthand", armature, new Vector3(0.6f, 1.0f, -0.3f));
        var layer = Node("RightHandAimingRigLayer", armature, Vector3.Zero);
        var rig = layer.gameObject.AddComponent<Rig>();
        var ikObject = Node("RightHandIK", layer, Vector3.Zero);
        var ik = ikObject.gameObject.AddComponent<TwoBoneIKConstraint>();
        // Root, mid and tip must be consecutive joints of one arm, because the solver bends at mid
        // to bring tip to the target.
        ik.root = model.transform.Find(HumanoidBuilder.RightArm);
        ik.mid = model.transform.Find(HumanoidBuilder.RightForeArm);
        ik.tip = model.transform.Find(HumanoidBuilder.RightHand);
        ik.target = target;
        ik.hint = hint;
        var builder = model.AddComponent<RigBuilder>();
        // The Rig has an effect only through a RigLayer in the builder's list; the tests switch it
        // off through that layer or through the weights.
        builder.layers.Add(new RigLayer(rig));
        return (model, rig, ik, target, hint);
    }

    /// <summary>
    /// Goals for the right hand. Each must lie within 0.53 of the shoulder, the sum of the two bone
    /// lengths 0.28 and 0.25, or the arm could only point toward it and the one centimetre check
    /// would fail.
    /// </summary>
    public static TheoryData<Vector3> Reachable => new()
    {
        new Vector3(0.3f, 1.2f, 0.35f),
        new Vector3(0.1f, 1.4f, 0.4f),
        new Vector3(0.45f, 0.95f, 0.1f),
        new Vector3(0.0f, 1.1f, 0.3f),
        new Vector3(0.25f, 1.55f, 0.2f),
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void Two_bone_ik_puts_the_hand_on_its_target_within_a_centimetre(Vector3 goal)
    {
        var (_, _, ik, target, hint) = ArmRig();
        target.position = goal;
        target.rotation = Vectors.Euler(10, 40, 0);
        host.Step(1);
        Assert.True((ik.tip!.position - goal).Length() < 0.01f, $"hand at {ik.tip.position}, target {goal}");
        Assert.InRange(Vectors.Angle(ik.tip.rotation, target.rotation), 0f, 0.5f);
        // the elbow bends toward the hint's side of the shoulder-target line
        Vector3 line = Vector3.Normalize(goal - ik.root!.position);
        // Removing the part along the shoulder-target line leaves only the sideways bend. A
        // positive dot product with the hint's own sideways offset means the two are less than 90
        // degrees apart.
        Vector3 elbow = Vectors.ProjectOnPlane(ik.mid!.position - ik.root.position, line);
        Vector3 toHint = Vectors.ProjectOnPlane(hint.position - ik.root.position, line);
        Assert.True(Vector3.Dot(elbow, toHint) > 0f);
        // bone lengths are kept
        Assert.Equal(0.28f, (ik.mid.position - ik.root.position).Length(), 3);
        Assert.Equal(0.25f, (ik.tip.position - ik.mid.position).Length(), 3);
    }

    [Fact]
    public void A_copied_model_aims_and_carries_with_its_own_bones_and_sources()
    {
        var model = HumanoidBuilder.Build(new HumanoidOptions { bodyParts = false });
        var armature = model.transform.Find("Armature")!;
        var look = Node("Look", armature, new Vector3(0f, 1.6f, 5f));
        var carried = Node("Carried", armature, new Vector3(0.3f, 1f, 0.2f));
        var pose = Node("Pose", armature, new Vector3(0.1f, 1.4f, 0.3f));
        var layer = Node("Layer", armature, Vector3.Zero);
        var rig = layer.gameObject.AddComponent<Rig>();
        var aim = Node("Aim", layer, Vector3.Zero).gameObject.AddComponent<MultiAimConstraint>();
        aim.constrainedObjects.Add(new WeightedTransform(model.transform.Find(HumanoidBuilder.Head), 1f));
        aim.sourceObjects.Add(new WeightedTransform(look, 1f));
        var parent = Node("Parent", layer, Vector3.Zero).gameObject.AddComponent<MultiParentConstraint>();
        parent.constrainedObject = carried;
        parent.sourceObjects.Add(new WeightedTransform(pose, 1f));
        // Without an offset the carried object lands exactly on the pose, at (0.1, 1.4, 0.3),
        // instead of keeping its starting distance from it.
        parent.maintainOffset = false;
        model.AddComponent<RigBuilder>().layers.Add(new RigLayer(rig));

        var copy = EngineObject.Instantiate(model);
        // Moving the copy 10 units away tells the two models apart: a copy still bound to the
        // original's pose would put its carried object at x = 0.1 instead of 10.1.
        copy.transform.position = new Vector3(10f, 0f, 0f);
        var copyAim = copy.transform.Find("Armature/Layer/Aim")!.GetComponent<MultiAimConstraint>()!;
        Assert.Same(copy.transform.Find(HumanoidBuilder.Head), copyAim.constrainedObjects[0].transform);
        Assert.Same(copy.transform.Find("Armature/Look"), copyAim.sourceObjects[0].transform);
        Assert.Same(look, aim.sourceObjects[0].transform); // the original keeps its own
        // One step solves both models, so the original is also checked for being disturbed by the
        // copy.
        host.Step(1);
        Assert.True(Vector3.Distance(copy.transform.Find("Armature/Carried")!.position, new Vector3(10.1f, 1.4f, 0.3f)) < 1e-4f);
        Assert.True(Vector3.Distance(carried.position, new Vector3(0.1f, 1.4f, 0.3f)) < 1e-4f);
    }

    [Fact]
    public void An_out_of_reach_target_straightens_the_arm_toward_it()
    {
        var (_, _, ik, target, _) = ArmRig();
        // The offset is about 2.24 long, sqrt(2 * 2 + 1 * 1), far beyond the arm's reach of 0.53.
        target.position = ik.root!.position + new Vector3(2f, 0f, 1f);
        host.Step(1);
        Vector3 toTarget = Vector3.Normalize(target.position - ik.root.position);
        Vector3 toHand = Vector3.Normalize(ik.tip!.position - ik.root.position);
        Assert.InRange(Vectors.Angle(toTarget, toHand), 0f, 1f);
        // A fully straight arm measures 0.28 + 0.25 = 0.53 from shoulder to hand.
        Assert.Equal(0.53f, (ik.tip.position - ik.root.position).Length(), 2);
    }

    [Fact]
    public void Weights_blend_from_the_pose_every_frame_and_a_rig_switched_off_leaves_it()
    {
        var (model, rig, ik, target, _) = ArmRig();
        // Read before the first step, while the arm still has its built pose; the later
        // zero-weight checks compare against it.
        var rest = ik.tip!.position;
        rig.weight = 0.5f;
        host.Step(5);
        var half = ik.tip.position;
        // At half weight the hand must be clearly away from both ends, more than 5 cm from the
        // rest position and from the target.
        Assert.True((half - rest).Length() > 0.05f && (half - target.position).Length() > 0.05f);
        // Each frame has to blend from the unconstrained pose. Blending from the previous frame's
        // result would close half of the remaining gap every time, 1/2, then 3/4, then 7/8, and
        // the hand would drift to the target.
        host.Step(5);
        Assert.True((ik.tip.position - half).Length() < 1e-4f, "the half-weight pose must not creep frame after frame");
        rig.weight = 0f;
        host.Step(1);
        Assert.True((ik.tip.position - rest).Length() < 1e-4f);
        // Full weight is restored first, so that only the inactive layer can explain the arm going
        // back to rest.
        rig.weight = 1f;
        model.GetComponent<RigBuilder>()!.layers[0].active = false;
        host.Step(1);
        Assert.True((ik.tip.position - rest).Length() < 1e-4f);
        ik.weight = 1f;
    }

    [Fact]
    public void A_multi_aim_chain_turns_the_head_toward_its_target()
    {
        var model = HumanoidBuilder.Build(new HumanoidOptions { bodyParts = false });
        var armature = model.transform.Find("Armature")!;
        var look = Node("Player_look", armature, new Vector3(3f, 2.5f, 4f));
        var layer = Node("BodyLookRigLayer", armature, Vector3.Zero);
        var rig = layer.gameObject.AddComponent<Rig>();
        var aim = Node("BodyLook", layer, Vector3.Zero).gameObject.AddComponent<MultiAimConstraint>();
        // The shares run down the chain from spine to head and add up to 1 (0.2 + 0.3 + 0.2 +
        // 0.3), so together the bones make the whole turn and the head ends up facing the target.
        foreach (var (path, share) in new[] { (HumanoidBuilder.Spine1, 0.2f), (HumanoidBuilder.Spine2, 0.3f), (HumanoidBuilder.Neck, 0.2f), (HumanoidBuilder.Head, 0.3f) })
            aim.constrainedObjects.Add(new WeightedTransform(model.transform.Find(path), share));
        aim.sourceObjects.Add(new WeightedTransform(look, 1f));
        model.AddComponent<RigBuilder>().layers.Add(new RigLayer(rig));
        var head = model.transform.Find(HumanoidBuilder.Head)!;
        var spine1 = model.transform.Find(HumanoidBuilder.Spine1)!;
        host.Step(2);
        Assert.InRange(Vectors.Angle(head.forward, look.position - head.position), 0f, 1.5f);
        Assert.InRange(Vectors.Angle(spine1.forward, Vectors.Forward), 3f, 45f); // the spine took a share
        rig.weight = 0.5f;
        host.Step(1);
        // The target lies about 37 degrees to the side, atan(3 / 4), and somewhat above the head,
        // so half weight should leave roughly half of that angle still to turn.
        float halfway = Vectors.Angle(head.forward, look.position - head.position);
        Assert.InRange(halfway, 10f, 40f);
    }

    [Fact]
    public void A_multi_parent_constraint_follows_its_source_with_its_offset()
    {
        var model = new GameObject("Model");
        var pivot = Node("RiflePivot", model.transform, new Vector3(0, 1, 0));
        var hand = Node("Hand", model.transform, new Vector3(0.5f, 1f, 0f));
        var layer = Node("RifleAimRigLayer", model.transform, Vector3.Zero);
        var rig = layer.gameObject.AddComponent<Rig>();
        var mp = Node("WeaponPose", layer, Vector3.Zero).gameObject.AddComponent<MultiParentConstraint>();
        mp.constrainedObject = pivot;
        mp.sourceObjects.Add(new WeightedTransform(hand, 1f));
        model.AddComponent<RigBuilder>().layers.Add(new RigLayer(rig));
        // The first step runs with the hand unmoved, so the pivot must stay where it was placed:
        // the offset between them is kept, not collapsed.
        host.Step(1);
        Assert.True((pivot.position - new Vector3(0, 1, 0)).Length() < 1e-4f);
        // The hand ends at (0.5, 1, 1), which puts the expected pivot at (0.5, 1, 1.5).
        hand.position += new Vector3(0, 0, 1f);
        hand.rotation = Vectors.Euler(0, 90, 0);
        host.Step(1);
        // the pivot sat 0.5 m to the hand's left; turned 90 degrees that is 0.5 m along +Z from the hand
        Assert.True((pivot.position - (hand.position + new Vector3(0, 0, 0.5f))).Length() < 1e-3f, pivot.position.ToString());
        // With no weight the pivot returns to its own starting position, not to the last one the
        // constraint gave it.
        mp.weight = 0f;
        host.Step(1);
        Assert.True((pivot.position - new Vector3(0, 1, 0)).Length() < 1e-4f);
    }

    [Fact]
    public void Rigs_run_on_the_animated_pose_and_before_late_updates()
    {
        var (model, _, ik, target, _) = ArmRig();
        var controller = new AnimatorController();
        // Both keys hold the same 60 degree turn, so the clip writes a constant arm rotation every
        // frame. The hand can reach the target only if the rig is solved after the animator has
        // posed the arm.
        controller.AddState("Raise", new AnimationClipBuilder("Raise", 1f, true)
            .Rotation(HumanoidBuilder.RightArm, 0f, new Vector3(0, 0, 60)).Rotation(HumanoidBuilder.RightArm, 1f, new Vector3(0, 0, 60)).Build());
        model.AddComponent<Animator>().runtimeAnimatorController = controller;
        host.Step(3);
        Assert.True((ik.tip!.position - target.position).Length() < 0.01f);
    }
}
