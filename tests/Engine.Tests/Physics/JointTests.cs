/*
 * Steps the physics engine through small scenes and checks that joints hold their anchors and keep
 * to their angle limits. Humanoid builds a bone tree with Bone and a matching list of RagdollBone
 * entries whose paths name those bones, and Ragdoll.Build turns the two into bodies and joints.
 * The other tests take boxes from PhysicsScene and add a joint to one of them. Joints are set up
 * before the first host.Step, and results are read from transforms afterwards.
 */
namespace Engine.Tests.PhysicsTests;

public class JointTests : EngineTest
{
    static Transform Bone(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    /// <summary>A standing humanoid skeleton with its ragdoll description.</summary>
    static (Transform root, List<RagdollBone> bones) Humanoid(Vector3 at)
    {
        var root = new GameObject("enemy").transform;
        root.position = at;
        // Offsets add up down the tree: above the root, the spine sits at 1.2, the arms at 1.5 and
        // the knees at 0.5. The ray heights in the follow test depend on these sums.
        var hips = Bone("Hips", root, new Vector3(0, 1.0f, 0));
        var spine = Bone("Spine", hips, new Vector3(0, 0.2f, 0));
        Bone("Head", spine, new Vector3(0, 0.4f, 0));
        var la = Bone("LeftArm", spine, new Vector3(-0.22f, 0.3f, 0));
        Bone("LeftForeArm", la, new Vector3(-0.28f, 0, 0));
        var ra = Bone("RightArm", spine, new Vector3(0.22f, 0.3f, 0));
        Bone("RightForeArm", ra, new Vector3(0.28f, 0, 0));
        var ll = Bone("LeftUpLeg", hips, new Vector3(-0.12f, -0.08f, 0));
        Bone("LeftLeg", ll, new Vector3(0, -0.42f, 0));
        var rl = Bone("RightUpLeg", hips, new Vector3(0.12f, -0.08f, 0));
        Bone("RightLeg", rl, new Vector3(0, -0.42f, 0));

        // dir picks the long axis of the shape, 0 for X and 1 for Y. The joint axis starts along
        // the same line, so a Character joint twists about the limb's own length.
        RagdollBone Limb(string path, string parent, int dir, Vector3 center, float length, float radius, float mass,
            RagdollJointKind kind = RagdollJointKind.Character) => new()
        {
            path = path, parentPath = parent, direction = dir, center = center, height = length, radius = radius, mass = mass,
            joint = kind, axis = dir == 0 ? Vector3.UnitX : Vector3.UnitY, minAngle = -90f, maxAngle = 90f, swingLimit = 45f,
        };
        // Parents come before their children, and the tests index the result in this order:
        // bodies[0] is the hips and bodies[1] the spine. The hips name no parent, so they get a
        // body but no joint.
        var bones = new List<RagdollBone>
        {
            new() { path = "Hips", shape = RagdollShape.Box, size = new Vector3(0.32f, 0.2f, 0.2f), mass = 10f },
            Limb("Hips/Spine", "Hips", 1, new Vector3(0, 0.2f, 0), 0.42f, 0.13f, 10f),
            Limb("Hips/Spine/Head", "Hips/Spine", 1, new Vector3(0, 0.12f, 0), 0.26f, 0.11f, 4f),
            Limb("Hips/Spine/LeftArm", "Hips/Spine", 0, new Vector3(-0.14f, 0, 0), 0.3f, 0.05f, 2f),
            Limb("Hips/Spine/LeftArm/LeftForeArm", "Hips/Spine/LeftArm", 0, new Vector3(-0.14f, 0, 0), 0.3f, 0.045f, 1.5f, RagdollJointKind.Hinge),
            Limb("Hips/Spine/RightArm", "Hips/Spine", 0, new Vector3(0.14f, 0, 0), 0.3f, 0.05f, 2f),
            Limb("Hips/Spine/RightArm/RightForeArm", "Hips/Spine/RightArm", 0, new Vector3(0.14f, 0, 0), 0.3f, 0.045f, 1.5f, RagdollJointKind.Hinge),
            Limb("Hips/LeftUpLeg", "Hips", 1, new Vector3(0, -0.21f, 0), 0.42f, 0.07f, 5f),
            Limb("Hips/LeftUpLeg/LeftLeg", "Hips/LeftUpLeg", 1, new Vector3(0, -0.21f, 0), 0.42f, 0.06f, 3f, RagdollJointKind.Hinge),
            Limb("Hips/RightUpLeg", "Hips", 1, new Vector3(0, -0.21f, 0), 0.42f, 0.07f, 5f),
            Limb("Hips/RightUpLeg/RightLeg", "Hips/RightUpLeg", 1, new Vector3(0, -0.21f, 0), 0.42f, 0.06f, 3f, RagdollJointKind.Hinge),
        };
        // Elbows and knees must bend across the limb, so the lengthwise axis that Limb gave them
        // is replaced by Z.
        foreach (var b in bones.Where(b => b.joint == RagdollJointKind.Hinge)) b.axis = Vector3.UnitZ;
        return (root, bones);
    }

    [Fact]
    public void A_ragdoll_falls_and_comes_to_rest_on_the_floor_in_one_piece()
    {
        PhysicsScene.Floor();
        var (root, bones) = Humanoid(Vector3.Zero);
        var ragdoll = Ragdoll.Build(root, bones);
        Assert.Equal(11, ragdoll.bodies.Count);
        Assert.Equal(10, ragdoll.joints.Count);
        // Rest offsets are taken before anything moves. The hips are skipped because no joint ties
        // them to the root.
        var rest = ragdoll.bodies.Skip(1).Select(b => (b.transform, b.transform.localPosition)).ToList();
        host.Step(5);
        ragdoll.bodies[0].transform.parent!.rotation = Quaternion.Identity;
        ragdoll.SetDynamic(true);
        ragdoll.bodies[1].AddForce(new Vector3(0, 0, 30), ForceMode.Impulse); // a shove in the chest
        host.Step(360);

        foreach (var rb in ragdoll.bodies)
        {
            var p = rb.transform.position;
            // A pivot may dip 2 cm under the floor. Standing hips would be at 1.0, so the 0.8
            // ceiling shows that the figure has collapsed.
            Assert.True(p.Y > -0.02f && p.Y < 0.8f, $"{rb.name} at {p}");
            Assert.True(rb.velocity.Length() < 0.3f, $"{rb.name} still moving at {rb.velocity}");
        }
        foreach (var (bone, local) in rest)
        {
            // TransformPoint carries the rest offset along with the parent, so a bent joint adds
            // nothing and only one pulled apart opens a gap.
            float gap = Vector3.Distance(bone.parent!.TransformPoint(local), bone.position);
            Assert.True(gap < 0.05f, $"{bone.name} came {gap} m loose");
        }
        Assert.True(Vector3.Distance(ragdoll.bodies[0].transform.position, new Vector3(0, 0, 0)) < 2.5f);
    }

    [Fact]
    public void An_animated_ragdoll_follows_its_bones()
    {
        var (root, bones) = Humanoid(Vector3.Zero);
        var ragdoll = Ragdoll.Build(root, bones);
        foreach (var c in ragdoll.colliders) c.gameObject.layer = 9;
        host.Step(2);
        root.position = new Vector3(5, 0, 0);
        root.Find("Hips/Spine/LeftArm")!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        host.Step(2);
        Assert.Equal(new Vector3(5, 1, 0), ragdoll.bodies[0].transform.position);
        // At height 1.5 the ray meets the spine, whose shape is centred at 1.4, and passes under
        // the head's, which is centred at 1.72.
        Assert.True(Physics.Raycast(new Vector3(5, 1.5f, -3), Vectors.Forward, out var hit, 10f, 1 << 9));
        Assert.Equal("Spine", hit.collider!.name);
        // the arm now hangs down beside the spine
        Assert.True(Physics.Raycast(new Vector3(4.78f, 1.3f, -3), Vectors.Forward, out hit, 10f, 1 << 9));
        // The shoulder is at x 4.78 and height 1.5, and the turned arm's shape is centred at 1.36.
        // Still held out sideways, it would lie at 1.5 with a radius of 0.05, and this ray at 1.3
        // would miss it.
        Assert.Equal("LeftArm", hit.collider!.name);
    }

    [Fact]
    public void A_limited_hinge_holds_its_anchor_and_stops_at_its_limit()
    {
        Physics.gravity = Vector3.Zero;
        var door = PhysicsScene.DynamicBox(new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.1f), name: "door");
        var hinge = door.gameObject.AddComponent<HingeJoint>();
        // The door is 1 m wide and centred at x 0.5, so this anchor is its left edge, the world
        // point (0, 1, 0).
        hinge.anchor = new Vector3(-0.5f, 0, 0);
        hinge.axis = Vector3.UnitY;
        hinge.useLimits = true;
        hinge.minAngle = -60f;
        hinge.maxAngle = 60f;
        host.Step();
        door.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(1, 1, 0), ForceMode.Impulse);
        host.Step(120);
        var hingePoint = door.transform.TransformPoint(new Vector3(-0.5f, 0, 0));
        Assert.True(Vector3.Distance(hingePoint, new Vector3(0, 1, 0)) < 0.03f, $"hinge at {hingePoint}");
        float yaw = MathF.Abs(door.transform.eulerAngles.Y);
        // Euler angles run from 0 to 360, so a door swung 60 degrees the negative way reads 300
        // and is folded back to 60.
        if (yaw > 180f) yaw = 360f - yaw;
        Assert.InRange(yaw, 50f, 63f);
    }

    /// <summary>Signed turn of a transform about +Y, degrees.</summary>
    static float Yaw(Transform t)
    {
        float yaw = t.eulerAngles.Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }

    /// <summary>
    /// Limits of 0 to 60 tell the two directions apart: a push of +1 must stop near 60 and a push
    /// of -1 near 0. If the angle were counted with the wrong sign, the second would swing to about
    /// -60 and fail.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 55f, 62f)]
    [InlineData(false, -1f, -3f, 0.5f)]
    [InlineData(true, 1f, 55f, 62f)]
    [InlineData(true, -1f, -3f, 0.5f)]
    public void One_sided_limits_count_the_body_s_own_turn_about_the_axis(bool twist, float push, float least, float most)
    {
        Physics.gravity = Vector3.Zero;
        var frame = PhysicsScene.DynamicBox(new Vector3(0, 3, 0), new Vector3(0.3f, 0.3f, 0.3f), name: "frame");
        frame.isKinematic = true;
        var bar = PhysicsScene.DynamicBox(new Vector3(0, 2, 0), new Vector3(0.3f, 2f, 0.1f), name: "bar");
        Joint joint;
        if (twist)
        {
            var cj = bar.gameObject.AddComponent<CharacterJoint>();
            cj.swingLimit = 10f;
            cj.lowTwistLimit = 0f;
            cj.highTwistLimit = 60f;
            joint = cj;
        }
        else
        {
            var hj = bar.gameObject.AddComponent<HingeJoint>();
            hj.useLimits = true;
            hj.minAngle = 0f;
            hj.maxAngle = 60f;
            joint = hj;
        }
        // The bar is 2 m tall and centred at height 2, so the anchor falls at (0, 3, 0), the
        // centre of the frame.
        joint.anchor = new Vector3(0, 1, 0);
        joint.axis = Vector3.UnitY;
        joint.connectedBody = frame;
        // Constant torque keeps the bar pressed against its limit, where a single impulse could
        // let it bounce back before the reading.
        bar.gameObject.AddComponent<ConstantForce>().torque = new Vector3(0, push * 0.05f, 0); // a steady twist
        host.Step(120);
        Assert.InRange(Yaw(bar.transform), least, most);
    }

    [Fact]
    public void A_fixed_joint_keeps_two_bodies_together_as_they_fall()
    {
        PhysicsScene.Floor();
        var a = PhysicsScene.DynamicBox(new Vector3(0, 3, 0), Vector3.One, name: "a");
        var b = PhysicsScene.DynamicBox(new Vector3(1.2f, 3.5f, 0), Vector3.One, name: "b");
        var j = b.gameObject.AddComponent<FixedJoint>();
        j.connectedBody = a;
        host.Step(180);
        // Turning the offset into a's own frame cancels any tumbling of the pair, so it must still
        // equal the starting (1.2, 0.5, 0).
        var offset = Vector3.Transform(b.transform.position - a.transform.position, Quaternion.Inverse(a.transform.rotation));
        Assert.True(Vector3.Distance(offset, new Vector3(1.2f, 0.5f, 0)) < 0.05f, $"offset {offset}");
        Assert.True(a.transform.position.Y < 1.5f);
    }
}
