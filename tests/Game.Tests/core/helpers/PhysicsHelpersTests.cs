/*
 * Checks the helpers that act on bodies, rays and layers: throw speed, random spin and bounce,
 * screen ray casts and the layer collision matrix. The constructor applies PhysicsLayers before
 * each test, since xUnit builds a new instance for each one. Random results are checked by range,
 * and the throw by putting the speed back into the equation of motion.
 */
namespace Game.Tests.core;

public sealed class PhysicsHelpersTests : GameTest
{
    public PhysicsHelpersTests() => PhysicsLayers.Apply();

    [Theory]
    [InlineData(10f, 2f, 0f, 2f)]
    [InlineData(0f, 5f, 0f, 1f)]      // straight up: no horizontal part
    [InlineData(-3f, -4f, 4f, 0.5f)]
    public void Throw_speed_lands_on_the_target_after_the_given_time(float x, float y, float z, float time)
    {
        var origin = new Vector3(1, 1, 1);
        var target = origin + new Vector3(x, y, z);
        var v = MiscHelpers.CalculateBestThrowSpeed(origin, target, time);
        // Position after time t is origin + v t + g t² / 2, so the speed must be offset / t - g t
        // / 2. For the offset (10, 2, 0) in 2 seconds that is 5 along x, with an upward part that
        // makes up for the fall.
        var landed = origin + v * time + Physics.gravity * (0.5f * time * time);
        Assert.True(landed.ApproxEquals(target), $"{landed} != {target}");
    }

    [Fact]
    public void Random_spin_leaves_a_kinematic_body_alone()
    {
        var kinematic = new GameObject("kinematic", typeof(Rigidbody)).GetComponent<Rigidbody>()!;
        kinematic.isKinematic = true;
        MiscHelpers.SetRandomAngularVelocity(kinematic, 5f);
        Assert.Equal(Vector3.Zero, kinematic.angularVelocity);

        var body = new GameObject("body", typeof(Rigidbody)).GetComponent<Rigidbody>()!;
        MiscHelpers.SetRandomAngularVelocity(body, 5f);
        var w = body.angularVelocity;
        // The bound holds for each axis by itself, with a magnitude from half the argument to all
        // of it, so the whole vector can be longer than 5.
        foreach (var axis in new[] { w.X, w.Y, w.Z }) Assert.InRange(MathF.Abs(axis), 2.5f, 5f);
    }

    [Fact]
    public void Bounce_adds_a_horizontal_push_within_the_disc_and_an_upward_speed_within_bounds()
    {
        var body = new GameObject("body", typeof(Rigidbody)).GetComponent<Rigidbody>()!;
        // The downward start shows that the bounce is added to the old velocity: -1 plus 3 to 4
        // gives the 2 to 3 checked below.
        body.velocity = new Vector3(0, -1, 0);
        MiscHelpers.SetRandomBounceVelocity(body, 2f, new Vector2(3f, 4f));
        var v = body.velocity;
        Assert.InRange(v.Y, 2f, 3f);
        Assert.InRange(new Vector2(v.X, v.Z).Length(), 0f, 2f);
    }

    [Fact]
    public void Screen_ray_hits_enemy_capsules_only_when_allowed()
    {
        var cameraObject = new GameObject("Main Camera", typeof(Camera));
        var camera = cameraObject.GetComponent<Camera>()!;
        var capsule = new GameObject("capsule", typeof(BoxCollider));
        capsule.layer = PhysicsLayers.EnemyBaseCapsules.LayerId;
        // The capsule stands between the camera and the wall, so the centre ray meets it first and
        // reaches the wall only when capsules are left out.
        capsule.transform.position = new Vector3(0, 0, 5);
        var wall = new GameObject("wall", typeof(BoxCollider));
        wall.layer = PhysicsLayers.Walls.LayerId;
        wall.transform.position = new Vector3(0, 0, 12);
        host.Step();

        var centre = new Vector2(camera.pixelRect.width / 2f, camera.pixelRect.height / 2f);
        Assert.Same(capsule.transform, MiscHelpers.GetScreenRaycastHit(camera, centre, true)!.Value.transform);
        Assert.Same(wall.transform, MiscHelpers.GetScreenRaycastHit(camera, centre, false)!.Value.transform);
        // The ray through a corner of the view passes beside both boxes, and a miss is null.
        Assert.Null(MiscHelpers.GetScreenRaycastHit(camera, new Vector2(0, camera.pixelRect.height), false));

        GameplayController.instance = new GameplayController { mainCamera = camera };
        try { Assert.Same(capsule.transform, MiscHelpers.GetScreenRaycastHit(centre, true)!.Value.transform); }
        finally { GameplayController.instance = null; }
        // Without a controller there is no camera to cast from, and that throws, so it cannot be
        // mistaken for a miss.
        Assert.Throws<InvalidOperationException>(() => MiscHelpers.GetScreenRaycastHit(centre, true));
    }

    [Fact]
    public void Applied_matrix_reaches_the_physics_engine()
    {
        int player = PhysicsLayers.Player.LayerId;
        int shells = LayerMask.NameToLayer(ObjectLayers.PlayersFlyingPhysicsProjectile);
        Assert.True(Physics.GetIgnoreLayerCollision(player, shells));
        Assert.False(Physics.GetIgnoreLayerCollision(player, PhysicsLayers.Walls.LayerId));
        // The pair is asked for in swapped order to show that ignoring works both ways.
        foreach (var (a, b) in PhysicsLayers.IgnoredLayerPairs()) Assert.True(Physics.GetIgnoreLayerCollision(b, a));
    }
}
