/*
 * Builds humanoids with HumanoidBuilder, gives them ragdolls and checks the bodies in simulation.
 * A ragdoll starts kinematic, its bodies following the bones, and SetDynamic(true) hands the bones
 * over to physics; tests that push or twist a body do so after that switch. The first test checks
 * construction and refused arguments, the next two a falling body and its joint limits, and the
 * last the kinematic phase under a walking animation.
 */
using Engine.Tests.PhysicsTests;

namespace Engine.Tests.Animation;

public sealed class HumanoidRagdollTests : EngineTest
{
    /// <summary>Each joined body with its parent's and the distance between their bones in the standing pose.</summary>
    static List<(Transform bone, Transform parent, float length)> Segments(Ragdoll ragdoll) =>
        ragdoll.joints.Select(j => (j.transform, j.connectedBody!.transform,
            Vector3.Distance(j.transform.position, j.connectedBody!.transform.position))).ToList();

    [Fact]
    public void Ragdoll_bodies_share_the_total_mass_and_bad_requests_are_refused()
    {
        var model = HumanoidBuilder.Build(new HumanoidOptions { height = 1.2f });
        var ragdoll = HumanoidBuilder.BuildRagdoll(model, totalMass: 45f);
        // The requested mass is shared among the bodies and not given to each one.
        Assert.Equal(45f, ragdoll.bodies.Sum(rb => rb.mass), 3);
        Assert.Equal("mixamorig:Hips", ragdoll.bodies[0].name);
        Assert.Null(ragdoll.bodies[0].GetComponent<Joint>());
        // Body 0, the hips, is the root and has no joint; one joint for each other body ties them
        // into a single tree.
        Assert.Equal(ragdoll.bodies.Count - 1, ragdoll.joints.Count);
        Assert.Throws<InvalidOperationException>(() => HumanoidBuilder.BuildRagdoll(model));
        // Each mass gets a newly built model, so the refusal is about the mass and not about a
        // ragdoll that already exists.
        foreach (float mass in new[] { 0f, -5f, float.NaN, float.PositiveInfinity })
            Assert.Throws<ArgumentOutOfRangeException>(() => HumanoidBuilder.BuildRagdoll(HumanoidBuilder.Build(), mass));
        Assert.Throws<ArgumentException>(() => HumanoidBuilder.BuildRagdoll(new GameObject("NotAHumanoid")));
    }

    /// <summary>
    /// Impulses in newton seconds, applied to the chest. Spread over the 80 kg body, 60 amounts to
    /// 0.75 m/s; the text only labels failure messages.
    /// </summary>
    public static TheoryData<string, Vector3> Shoves => new()
    {
        { "no shove", Vector3.Zero },
        { "shoved backwards in the chest", new Vector3(0, 0, -60) },
        { "shoved sideways in the chest", new Vector3(60, 0, 0) },
        { "knocked up and forwards", new Vector3(0, 120, 80) },
    };

    [Theory]
    [MemberData(nameof(Shoves))]
    public void Ragdolled_humanoid_falls_and_comes_to_rest_on_the_floor_in_one_piece(string what, Vector3 shove)
    {
        PhysicsScene.Floor();
        var model = HumanoidBuilder.Build();
        var ragdoll = HumanoidBuilder.BuildRagdoll(model, totalMass: 80f);
        // Taken before the simulation runs, because the lengths must be those of the standing
        // pose.
        var segments = Segments(ragdoll);
        host.Step(2);
        ragdoll.SetDynamic(true);
        var chest = model.transform.Find(HumanoidBuilder.Spine2)!.GetComponent<Rigidbody>()!;
        chest.AddForce(shove, ForceMode.Impulse);

        // The peak over all frames catches a body that shoots off and settles again, which the
        // checks on the final state would miss. MathF.Max passes NaN on, so a broken velocity also
        // fails the comparison.
        float fastest = 0f;
        for (int frame = 0; frame < 300; frame++) // five seconds
        {
            host.Step();
            foreach (var rb in ragdoll.bodies) fastest = MathF.Max(fastest, rb.velocity.Length());
        }

        Assert.True(fastest < 12f, $"{what}: a body flew off at {fastest} m/s");
        foreach (var rb in ragdoll.bodies)
            Assert.True(rb.velocity.Length() < 0.25f && rb.angularVelocity.Length() < 1f,
                $"{what}: {rb.name} still moving at {rb.velocity}, turning at {rb.angularVelocity}");
        // Up to 3 cm of sinking into the floor is tolerated as contact softness.
        foreach (var col in ragdoll.colliders)
            Assert.True(col.bounds.min.Y > -0.03f, $"{what}: {col.name} sank to {col.bounds.min.Y}");
        foreach (var (bone, parent, length) in segments)
        {
            // Only stretching counts: a joint pulled apart by more than 3 cm fails.
            float gap = Vector3.Distance(bone.position, parent.position);
            Assert.True(gap < length + 0.03f, $"{what}: {bone.name} is {gap} m from {parent.name}, {length} m standing");
        }
        var hips = ragdoll.bodies[0].transform;
        // A figure still standing quietly would pass the checks above, so this one proves that it
        // fell.
        Assert.True(hips.position.Y < 0.4f, $"{what}: the hips are still {hips.position.Y} m up");
    }

    [Theory]
    [InlineData(HumanoidBuilder.LeftLeg, 1f, true)]   // heel towards the back of the thigh
    [InlineData(HumanoidBuilder.LeftLeg, -1f, false)]
    [InlineData(HumanoidBuilder.RightForeArm, -1f, true)] // hand forwards and up
    [InlineData(HumanoidBuilder.RightForeArm, 1f, false)]
    public void Knees_and_elbows_bend_only_the_natural_way(string path, float turn, bool bends)
    {
        // With gravity off, the applied torque is the only outside load on the limb.
        Physics.gravity = Vector3.Zero;
        var model = HumanoidBuilder.Build();
        var ragdoll = HumanoidBuilder.BuildRagdoll(model);
        host.Step(2);
        ragdoll.SetDynamic(true);
        // Set after SetDynamic, which would otherwise release the hips again. Without the fixed
        // hips the torque could turn the whole body instead of bending one joint.
        ragdoll.bodies[0].isKinematic = true; // hips held in the air
        var limb = model.transform.Find(path)!;
        // A relative torque keeps acting about the limb's own X axis as it turns; the sign of turn
        // picks the direction.
        limb.gameObject.AddComponent<ConstantForce>().relativeTorque = new Vector3(turn * 4f, 0, 0);
        host.Step(90);
        // The angle from identity serves as the bend, whatever its direction; the row's flag says
        // whether the limb should have moved.
        float bend = Vectors.Angle(limb.localRotation, Quaternion.Identity);
        // At least 60 degrees shows free movement, at most 145 that the joint stops it; against
        // the natural way only 6 degrees of give are allowed.
        if (bends) Assert.InRange(bend, 60f, 145f);
        else Assert.InRange(bend, 0f, 6f);
    }

    [Fact]
    public void Kinematic_ragdoll_bodies_follow_the_animated_bones()
    {
        PhysicsScene.Floor();
        var model = HumanoidBuilder.Build();
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = WalkCycle.Controller();
        animator.Play("Walking");
        var ragdoll = HumanoidBuilder.BuildRagdoll(model);
        host.Step(2);
        var hand = model.transform.Find(HumanoidBuilder.LeftForeArm)!;
        // Measured relative to the model, so that the walk forwards does not count as arm swing.
        var start = hand.position - model.transform.position;
        float handSwing = 0f;
        // Compares the pose held by physics with the bone's transform, for both position and
        // rotation.
        void AssertOnTheBones(float distance, float degrees)
        {
            foreach (var rb in ragdoll.bodies)
            {
                var bone = rb.transform;
                Assert.True(Vector3.Distance(rb.position, bone.position) < distance, $"{rb.name} at {rb.position}, its bone at {bone.position}");
                Assert.True(Vectors.Angle(rb.rotation, bone.rotation) < degrees, $"{rb.name} turned {Vectors.Angle(rb.rotation, bone.rotation)} degrees from its bone");
            }
        }
        for (int frame = 0; frame < 90; frame++)
        {
            // 0.02 units a frame is 1.2 a second, so the root moves as well as the limbs and the
            // bodies must follow both.
            model.transform.position += new Vector3(0, 0, 0.02f); // walking forwards
            host.Step();
            // physics takes up the pose at each fixed step: at most a step behind
            AssertOnTheBones(0.1f, 20f);
            handSwing = MathF.Max(handSwing, Vector3.Distance(hand.position - model.transform.position, start));
        }
        // Guards the test itself: with arms that hardly move, the following checks would prove
        // little.
        Assert.True(handSwing > 0.1f, $"the walk swings the arms ({handSwing} m)");
        animator.enabled = false; // the pose holds
        // Root and pose now stand still, so after a few frames the lag must be gone; hence the
        // limits drop to 1 mm and half a degree.
        host.Step(3);
        AssertOnTheBones(1e-3f, 0.5f);
        Assert.All(ragdoll.bodies, rb => Assert.True(rb.isKinematic));
    }
}
