/*
 * Drives rigid bodies through whole engine frames and checks the poses, speeds and ray hits that
 * come out. A test builds its scene with the PhysicsScene helpers, sets a velocity, force or
 * transform, advances frames with host.Step, and then reads the result back from the transform or
 * the Rigidbody. Physics.gravity, Time.timeScale and host.frameDelta are shared settings, so a
 * test sets them before the steps that depend on them. Tests of free motion turn gravity off
 * first, which lets them expect exact speeds and places. Swinger supplies the turning bone for the
 * tests where a child collider moves under its body.
 */
namespace Engine.Tests.PhysicsTests;

public class BodyTests : EngineTest
{
    [Fact]
    public void A_dropped_crate_lands_on_the_floor_and_goes_to_sleep()
    {
        PhysicsScene.Floor();
        var crate = PhysicsScene.DynamicBox(new Vector3(0, 3, 0), Vector3.One);
        host.Step(240);
        // A unit cube on a floor at height 0 has its centre at 0.5; the range allows 3 cm of
        // sinking and 2 cm of hovering.
        Assert.InRange(crate.transform.position.Y, 0.47f, 0.52f);
        Assert.True(crate.velocity.Length() < 0.05f);
        // Being slow is not yet being asleep, so the crate gets 300 more quiet frames before the
        // sleep check.
        host.Step(300);
        Assert.True(crate.IsSleeping());
    }

    [Fact]
    public void A_small_box_thrown_up_spinning_wildly_is_held_to_its_fastest_spin_and_lands_on_the_floor()
    {
        PhysicsScene.Floor();
        var box = PhysicsScene.DynamicBox(new Vector3(0, 1.7f, 0), new Vector3(0.29f, 0.2f, 0.31f), mass: 1.2f);
        host.Step();
        box.velocity = new Vector3(0.5f, 3.7f, 0.65f);
        box.angularVelocity = new Vector3(-66.5f, -52.8f, 59.6f);
        // The requested spin is about 103.7 long. It is read back with no step in between, so the
        // limit of 7 must already hold then and not only after the next simulation step.
        Assert.Equal(7f, box.angularVelocity.Length(), 3);
        // The vector must be shortened as a whole. Clamping each component to 7 would give (-7,
        // -7, 7), which has length 12.1 and points elsewhere.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-66.5f, -52.8f, 59.6f)), Vector3.Normalize(box.angularVelocity)) < 1e-4f);
        host.Step(150);
        // The centre rests 0.1 to 0.155 above the floor on a face, and at most about 0.235 on a
        // corner, so the range accepts any pose but not a box that fell through.
        Assert.InRange(box.transform.position.Y, 0.05f, 0.3f);
        // The limit belongs to the body and can be raised: 30 is now cut to 20, not to 7.
        box.maxAngularVelocity = 20f;
        box.angularVelocity = new Vector3(0, 30, 0);
        Assert.Equal(20f, box.angularVelocity.Length(), 3);
    }

    /// <summary>
    /// The expected speeds are 0.1, 0.2, 5 and 10. Mass divides Force and Impulse, step time
    /// multiplies Force and Acceleration, and as the four numbers differ, a mix-up of two modes
    /// fails.
    /// </summary>
    public static TheoryData<ForceMode, float> Modes => new()
    {
        // a push of 10 along X on a 2 kg body for one fixed step of 0.02 s
        { ForceMode.Force, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float expected)
    {
        Physics.gravity = Vector3.Zero;
        var rb = PhysicsScene.DynamicBox(Vector3.Zero, Vector3.One, mass: 2f);
        // A frame as long as the fixed step lets one Step call carry one fixed step. With a
        // shorter frame, the Step after AddForce could pass without simulating, and the speed
        // would still read 0.
        host.frameDelta = 0.02f;
        host.Step();
        rb.AddForce(new Vector3(10, 0, 0), mode);
        host.Step();
        Assert.Equal(expected, rb.velocity.X, 3);
        Assert.Equal(0f, rb.velocity.Y, 4);
    }

    [Fact]
    public void A_force_off_the_centre_also_spins_the_body()
    {
        Physics.gravity = Vector3.Zero;
        var rb = PhysicsScene.DynamicBox(Vector3.Zero, Vector3.One);
        // Drag would eat into the spin before it is read.
        rb.angularDrag = 0f;
        // The torque is arm cross push: (1, 0, 0) x (0, 0, 5) = (0, -5, 0). The linear part is the
        // same as for a push through the centre, hence the full 5 along Z below.
        rb.AddForceAtPosition(new Vector3(0, 0, 5), new Vector3(1, 0, 0), ForceMode.Impulse);
        host.Step();
        Assert.Equal(5f, rb.velocity.Z, 2);
        Assert.True(rb.angularVelocity.Y < -1f); // +Z push on the +X side turns about -Y
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_weaker_with_distance_and_not_beyond_its_radius()
    {
        Physics.gravity = Vector3.Zero;
        var near = PhysicsScene.Ball(new Vector3(2, 0, 0));
        var far = PhysicsScene.Ball(new Vector3(-4, 0, 0));
        // Its nearest surface point is 6.5 from the blast, just past the radius of 6, so it must
        // keep a speed of exactly zero.
        var outside = PhysicsScene.Ball(new Vector3(0, 0, 7));
        foreach (var rb in new[] { near, far, outside })
            rb.AddExplosionForce(10f, Vector3.Zero, 6f, 0f, ForceMode.Impulse);
        host.Step();
        Assert.True(near.velocity.X > 0f && far.velocity.X < 0f);
        Assert.True(near.velocity.Length() > far.velocity.Length());
        // Falloff is measured to the ball's surface, not its centre: 2 - 0.5 = 1.5, which leaves
        // 10 * 0.75 = 7.5. The far ball, at 3.5, gets about 4.17.
        Assert.Equal(10f * (1f - 1.5f / 6f), near.velocity.Length(), 2);
        Assert.Equal(Vector3.Zero, outside.velocity);

        var lifted = PhysicsScene.Ball(new Vector3(20, 0, 0));
        // A radius of 0 must still push, though the ball is 2 away. Blast and ball are at the same
        // height, so the upward speed can come only from the lift argument of 2.
        lifted.AddExplosionForce(10f, new Vector3(18, 0, 0), 0f, 2f, ForceMode.VelocityChange);
        host.Step();
        Assert.True(lifted.velocity.Y > 0f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector3(2, 0.5f, 0));
        var pusher = PhysicsScene.DynamicBox(new Vector3(0, 0.6f, 0), new Vector3(1, 1, 1), name: "pusher");
        // The helper makes a dynamic box; from here on its transform leads and the simulation
        // follows.
        pusher.isKinematic = true;
        host.Step(10);
        for (int i = 0; i < 60; i++)
        {
            // The faces start 1 apart, so the pusher meets the ball after about 20 of the 60
            // moves.
            pusher.transform.position += new Vector3(0.05f, 0, 0);
            host.Step();
        }
        Assert.Equal(3f, pusher.transform.position.X, 3);
        Assert.Equal(0.6f, pusher.transform.position.Y, 3); // gravity does not pull it
        // The pusher's front face ends at 3.5, which puts a ball of radius 0.5 shoved ahead of it
        // near 4 or beyond; 3.4 leaves some slack.
        Assert.True(ball.transform.position.X > 3.4f, $"ball at {ball.transform.position}");
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        PhysicsScene.Floor();
        var ghost = PhysicsScene.DynamicBox(new Vector3(0, 2, 0), Vector3.One, name: "ghost");
        // The layer changes after the collider was made, so collision filtering has to take up the
        // new value.
        ghost.gameObject.layer = 11;
        Physics.IgnoreLayerCollision(11, 0);
        // The pair is set as (11, 0) and asked for as (0, 11): order must not matter.
        Assert.True(Physics.GetIgnoreLayerCollision(0, 11));
        host.Step(120);
        // Standing on the floor would leave it at 0.5; two seconds of free fall take it far below
        // -2.
        Assert.True(ghost.transform.position.Y < -2f);
    }

    [Fact]
    public void Frozen_axes_and_gravity_switch_hold()
    {
        PhysicsScene.Floor();
        var floating = PhysicsScene.Ball(new Vector3(0, 5, 0));
        floating.useGravity = false;
        var slider = PhysicsScene.DynamicBox(new Vector3(5, 0.5f, 0), Vector3.One);
        slider.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionZ;
        // The push has a Z part and acts half a unit above the centre, so without the constraints
        // the box would drift along Z and tip over.
        slider.AddForceAtPosition(new Vector3(3, 0, 3), new Vector3(5, 1, 0), ForceMode.VelocityChange);
        host.Step(30);
        Assert.Equal(5f, floating.transform.position.Y, 3);
        Assert.Equal(0f, slider.transform.position.Z, 3);
        Assert.True(slider.transform.position.X > 5.2f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot of
        // 0.9999 allows a turn of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(slider.transform.rotation, Quaternion.Identity)) > 0.9999f);
    }

    [Fact]
    public void The_time_scale_slows_the_fall()
    {
        var normal = PhysicsScene.Ball(new Vector3(0, 100, 0));
        host.Step(30);
        float dropNormal = 100f - normal.transform.position.Y;
        EngineObject.DestroyImmediate(normal.gameObject);

        Time.timeScale = 0.5f;
        var slow = PhysicsScene.Ball(new Vector3(0, 100, 0));
        host.Step(30);
        float dropSlow = 100f - slow.transform.position.Y;
        // Fixed steps come in whole numbers, so the ratio lands near 0.25 but not exactly on it.
        Assert.InRange(dropSlow / dropNormal, 0.2f, 0.3f); // half the time: a quarter of the drop
    }

    [Fact]
    public void An_interpolated_body_shows_poses_between_fixed_steps()
    {
        Physics.gravity = Vector3.Zero;
        host.frameDelta = 0.01f; // two frames per fixed step
        var rb = PhysicsScene.Ball(Vector3.Zero);
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        rb.velocity = new Vector3(1, 0, 0);
        // With drag the speed would fall below 1 and the travel per frame would no longer be a
        // steady 0.01.
        rb.drag = 0f;
        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            host.Step();
            // Without blending, the position would stand still on every second frame and then jump
            // by 0.02. The first pair of samples is left out of the comparison below, as the blend
            // needs earlier poses to work from.
            seen.Add(rb.transform.position.X);
        }
        // the drawn position advances every frame, half a step's travel at a time
        for (int i = 2; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1] + 0.004f, string.Join(", ", seen));
    }

    [Fact]
    public void A_fast_continuous_ball_does_not_pass_a_thin_wall()
    {
        Physics.gravity = Vector3.Zero;
        PhysicsScene.Box(new Vector3(0, 0, 5), new Vector3(4, 4, 0.05f), name: "pane");
        var bullet = PhysicsScene.Ball(Vector3.Zero, 0.05f);
        bullet.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // At 200 m/s the ball covers 4 m in a fixed step of 0.02 s, so checking end positions
        // alone would miss a pane 0.05 thick.
        bullet.velocity = new Vector3(0, 0, 200);
        host.Step(20);
        Assert.True(bullet.transform.position.Z < 5f, $"at {bullet.transform.position}");
    }

    [Fact]
    public void A_compound_body_spins_about_its_centre_of_mass()
    {
        Physics.gravity = Vector3.Zero;
        var go = new GameObject("dumbbell");
        var rb = go.AddComponent<Rigidbody>();
        var child = new GameObject("weight");
        child.transform.SetParent(go.transform, false);
        child.transform.localPosition = new Vector3(2, 0, 0);
        child.AddComponent<SphereCollider>();
        // The root has no collider of its own, so the child's sphere alone sets the centre of
        // mass, and it must be right before any step has run.
        Assert.Equal(new Vector3(2, 0, 0), rb.centerOfMass);
        rb.angularDrag = 0f;
        // There is spin but no linear velocity, so the centre of mass stays put. About 2.5 radians
        // in 50 frames carry the root some 3.8 away on its circle of radius 2.
        rb.angularVelocity = new Vector3(0, 3, 0);
        host.Step(50);
        // the weight turns in place; the empty root swings around it
        Assert.True(Vector3.Distance(child.transform.position, new Vector3(2, 0, 0)) < 0.01f, $"{child.transform.position}");
        Assert.True(Vector3.Distance(go.transform.position, Vector3.Zero) > 1f);
    }
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_on_a_child_bone_follows_the_bone_when_it_turns(bool kinematic)
    {
        Physics.gravity = Vector3.Zero;
        var enemy = new GameObject("enemy");
        var rb = enemy.AddComponent<Rigidbody>();
        // Both kinds of body must keep their child shapes in step with the bones.
        rb.isKinematic = kinematic;
        var shoulder = new GameObject("shoulder");
        shoulder.transform.SetParent(enemy.transform, false);
        shoulder.transform.localPosition = new Vector3(0, 1, 0);
        var arm = new GameObject("arm");
        arm.transform.SetParent(shoulder.transform, false);
        arm.transform.localPosition = new Vector3(0, 0, 1);
        arm.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
        host.Step();
        Assert.True(Physics.Raycast(new Vector3(0, 5, 1), Vectors.Down, out var hit));
        // The arm's centre is at height 1 and its half height is 0.2, so a ray from above meets it
        // at 1.2.
        Assert.Equal(1.2f, hit.point.Y, 3);

        // a quarter turn about +Y carries the arm from (0, 1, 1) to (1, 1, 0)
        shoulder.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.Step();
        Assert.False(Physics.Raycast(new Vector3(0, 5, 1), Vectors.Down), "the arm is still hit where it was");
        Assert.True(Physics.Raycast(new Vector3(1, 5, 0), Vectors.Down, out hit), "the arm is not hit where it is");
        Assert.Equal(1.2f, hit.point.Y, 3);
        // The hit names the object that carries the collider, not the one that carries the body.
        Assert.Same(arm, hit.collider!.gameObject);

        // turning on every frame: the shape keeps up with the bone
        for (int i = 1; i <= 6; i++)
        {
            // Each frame adds 15 degrees, and six of them make the further quarter turn.
            shoulder.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f + i * MathF.PI / 12f);
            host.Step();
        }
        // a further quarter turn: the arm is at (0, 1, -1)
        Assert.True(Physics.Raycast(new Vector3(0, 5, -1), Vectors.Down, out hit));
        Assert.Equal(1.2f, hit.point.Y, 3);
        Assert.False(Physics.Raycast(new Vector3(1, 5, 0), Vectors.Down));
        // the body itself stayed where it was
        Assert.True(enemy.transform.position.Length() < 1e-3f, $"body at {enemy.transform.position}");
        // The arm is the sole collider, so a dynamic body's centre of mass has to move with it,
        // and without dragging the root along.
        if (!kinematic) Assert.True(Vector3.Distance(rb.centerOfMass, new Vector3(0, 1, -1)) < 1e-3f, $"centre of mass {rb.centerOfMass}");
    }
    [Fact]
    public void A_moving_interpolated_body_keeps_its_pace_while_a_child_collider_turns()
    {
        Physics.gravity = Vector3.Zero;
        var enemy = new GameObject("enemy");
        enemy.AddComponent<SphereCollider>();
        var rb = enemy.AddComponent<Rigidbody>();
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        var bone = new GameObject("bone");
        bone.transform.SetParent(enemy.transform, false);
        var arm = new GameObject("arm");
        arm.transform.SetParent(bone.transform, false);
        arm.transform.localPosition = new Vector3(0, 0, 1);
        arm.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        // The bone turns in every frame, so the child shape is updated while the body is in
        // flight. If the blended pose, which lags behind, were written back to the body, it would
        // lose ground and end short of 1.95.
        enemy.AddComponent<Swinger>().bone = bone.transform;
        rb.velocity = new Vector3(1, 0, 0);
        host.Step(120);
        // two seconds at 1 m/s, less the blend of at most one fixed step
        Assert.InRange(enemy.transform.position.X, 1.95f, 2.02f);
    }

    /// <summary>
    /// Sets the bone's angle from the clock at 3 radians per second instead of adding to it, so the
    /// pose depends on time and not on how many frames ran.
    /// </summary>
    sealed class Swinger : Component
    {
        /// <summary>
        /// Must be assigned before the first Update, which uses it without a null check; the tests
        /// do so right after AddComponent, before stepping.
        /// </summary>
        public Transform? bone;
        protected internal override void Update() =>
            bone!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.time * 3f);
    }

    [Fact]
    public void Following_an_animated_bone_on_a_kinematic_body_allocates_nothing()
    {
        var enemy = new GameObject("enemy");
        enemy.AddComponent<Rigidbody>().isKinematic = true;
        var bone = new GameObject("bone");
        bone.transform.SetParent(enemy.transform, false);
        var arm = new GameObject("arm");
        arm.transform.SetParent(bone.transform, false);
        arm.transform.localPosition = new Vector3(0, 0, 1);
        arm.AddComponent<CapsuleCollider>();
        enemy.AddComponent<Swinger>().bone = bone.transform;
        // Warm-up, so that one-time allocations of the first frames fall outside the measurement.
        host.Step(30);
        // a cost of following the bone shows in every stretch of frames; the physics library now and then resizes
        // its own tables once (out of reach from here), which shows in one stretch only
        var stretches = new long[3];
        for (int i = 0; i < stretches.Length; i++)
        {
            // The counter covers the current thread only. The array already exists and the message
            // is built later, so the test's own allocations stay out of the difference.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(30);
            stretches[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Readings of 0, 4096, 0 pass as a single resize; 32, 32, 32 fail as a cost that returns.
        Assert.True(stretches.Count(b => b == 0) >= 2, "bytes allocated in three stretches of 30 frames: " + string.Join(", ", stretches));
    }
}
