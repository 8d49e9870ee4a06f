/*
 * Builds a walled level, fills it with crates, balls, wandering agents and a running player, and
 * steps it for 3000 frames. Runner and Wander steer the player and the agents from their Update
 * methods, while the crates and balls are left to the physics. The loop records the lowest point
 * each group reaches, and the checks afterwards compare those with the floor's top at height 0.
 * The level has to stand before NavMesh.Bake, and the agents are created after it.
 */
using Engine.Navigation;

namespace Engine.Tests.PhysicsTests;

/// <summary>A small level of boxes and capsules run headless for a long time.</summary>
public class LevelSceneTests : EngineTest
{
    const int Walls = 8;

    sealed class Runner : Component
    {
        /// <summary>
        /// Must be assigned between AddComponent and the first frame, because Update uses it
        /// without a check.
        /// </summary>
        public CharacterController cc = null!;
        float _fall, _t;
        protected internal override void Update()
        {
            _t += Time.deltaTime;
            // Without this reset the fall speed would keep growing while the player stands.
            // Gravity is still subtracted afterwards, so a grounded player is pressed lightly down
            // in each frame.
            if (cc.isGrounded && _fall < 0f) _fall = 0f;
            _fall -= 9.81f * Time.deltaTime;
            // Time is cut into half-second slots and one in seven allows a jump, so the window is
            // open for the first 0.5 s of each 3.5 s. A speed of 4 rises about 16 / 19.62 = 0.8 m.
            if (cc.isGrounded && (int)(_t * 2f) % 7 == 0) _fall = 4f; // a jump now and then
            var dir = new Vector3(MathF.Cos(_t * 0.4f), 0f, MathF.Sin(_t * 0.7f));
            cc.Move((dir * 5f + new Vector3(0, _fall, 0)) * Time.deltaTime);
        }
    }

    sealed class Wander : Component
    {
        public NavMeshAgent agent = null!;
        public System.Random rnd = new(1);
        float _next;
        protected internal override void Update()
        {
            // _next starts at 0, so the first Update picks a target at once and later ones wait 3
            // s.
            if (Time.time < _next) return;
            _next = Time.time + 3f;
            agent.SetDestination(new Vector3(rnd.Next(-12, 12), 0, rnd.Next(-12, 12)));
        }
    }

    static GameObject Box(Vector3 c, Vector3 s, int layer = Walls)
    {
        var go = new GameObject("level") { layer = layer };
        go.transform.position = c;
        go.AddComponent<BoxCollider>().size = s;
        return go;
    }

    [Fact]
    public void A_level_of_boxes_and_capsules_runs_3000_frames_with_nothing_falling_through_the_floor()
    {
        var rnd = new System.Random(7);
        // a floor of 4 m tiles, outer walls, a few inner walls and a ramp made from a mesh
        for (int x = -3; x <= 3; x++)
        for (int z = -3; z <= 3; z++)
            Box(new Vector3(x * 4, -0.5f, z * 4), new Vector3(4, 1, 4));
        // Seven tiles of 4 m span -14 to 14. A wall 0.5 thick centred at 14.25 has its inner face
        // at 14, flush with the floor's edge.
        Box(new Vector3(0, 4f, 14.25f), new Vector3(28, 8, 0.5f));
        Box(new Vector3(0, 4f, -14.25f), new Vector3(28, 8, 0.5f));
        Box(new Vector3(14.25f, 4f, 0), new Vector3(0.5f, 8, 28));
        Box(new Vector3(-14.25f, 4f, 0), new Vector3(0.5f, 8, 28));
        Box(new Vector3(4, 1.5f, 0), new Vector3(0.5f, 3, 10));
        Box(new Vector3(-6, 1.5f, 6), new Vector3(8, 3, 0.5f));
        var ramp = new GameObject("ramp") { layer = Walls };
        var mesh = new Mesh("ramp");
        mesh.vertices = new[] { new Vector3(-8, 0, -12), new Vector3(-4, 0, -12), new Vector3(-4, 1.5f, -6), new Vector3(-8, 1.5f, -6) };
        // Both triangles are wound so that the cross product of their edges points up, (0, 24,
        // -6), which makes the upper side of the slope the front.
        mesh.triangles = new[] { 0, 2, 1, 0, 3, 2 };
        ramp.AddComponent<MeshCollider>().sharedMesh = mesh;

        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
        {
            // Layer 0 keeps the crates out of the nav mesh, which is baked from the Walls layer
            // alone.
            var crate = Box(new Vector3(rnd.Next(-12, 12), 2 + i * 0.5f, rnd.Next(-12, 12)), new Vector3(0.8f, 0.8f, 0.8f), 0);
            bodies.Add(crate.AddComponent<Rigidbody>());
        }
        for (int i = 0; i < 10; i++)
        {
            var ball = new GameObject("ball");
            ball.transform.position = new Vector3(rnd.Next(-12, 12), 6, rnd.Next(-12, 12));
            ball.AddComponent<SphereCollider>().radius = 0.3f;
            var rb = ball.AddComponent<Rigidbody>();
            rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
            rb.interpolation = RigidbodyInterpolation.Interpolate;
            rb.velocity = new Vector3(rnd.Next(-8, 8), 0, rnd.Next(-8, 8));
            bodies.Add(rb);
        }

        NavMesh.Bake(new Bounds(Vector3.Zero, new Vector3(30, 8, 30)), 1 << Walls);

        var enemies = new List<NavMeshAgent>();
        for (int i = 0; i < 5; i++)
        {
            var e = new GameObject("enemy");
            e.transform.position = new Vector3(-10 + i * 5, 0, -10);
            var cap = e.AddComponent<CapsuleCollider>();
            cap.center = new Vector3(0, 1, 0);
            cap.radius = 0.4f;
            e.AddComponent<Rigidbody>().isKinematic = true;
            var agent = e.AddComponent<NavMeshAgent>();
            var w = e.AddComponent<Wander>();
            w.agent = agent;
            w.rnd = new System.Random(i);
            enemies.Add(agent);
        }

        var player = PhysicsScene.Walker(new Vector3(8, 0, 8), "player");
        player.gameObject.AddComponent<Runner>().cc = player;

        float lowestBody = float.MaxValue, lowestPlayer = float.MaxValue, lowestEnemy = float.MaxValue;
        for (int frame = 0; frame < 3000; frame++)
        {
            host.Step();
            foreach (var rb in bodies) lowestBody = MathF.Min(lowestBody, rb.GetComponent<Collider>()!.bounds.min.Y);
            // Walker puts the pivot 1 m above the feet, so that metre is taken off to get the
            // height of the soles.
            lowestPlayer = MathF.Min(lowestPlayer, player.transform.position.Y - 1f);
            foreach (var a in enemies) lowestEnemy = MathF.Min(lowestEnemy, a.transform.position.Y);
        }
        // a body dropped from high sinks in for a step before its contact holds it (discrete detection),
        // but never through, and all end up resting on top
        Assert.True(lowestBody > -0.4f, $"a body sank to {lowestBody}");
        // The lows above cover the whole run and allow a brief sink of 0.4. At the end the bodies
        // must have recovered to within 3 cm of the floor's top.
        foreach (var rb in bodies)
            Assert.True(rb.GetComponent<Collider>()!.bounds.min.Y > -0.03f, $"{rb.name} rests at {rb.transform.position}");
        Assert.True(lowestPlayer > -0.02f, $"the player sank to {lowestPlayer}");
        Assert.True(lowestEnemy > -0.02f, $"an enemy sank to {lowestEnemy}");
        Assert.All(enemies, a => Assert.True(a.isOnNavMesh));
        Assert.Empty(errors);
        Assert.Equal(0, Runtime.caughtExceptions);
    }
}
