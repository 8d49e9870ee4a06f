/*
 * Checks which collision and trigger events reach which objects, and in what order. Recorder
 * components write each event as a short text while host.Step runs the scene, and the tests then
 * compare those logs. Both partners of a contact often carry a Recorder, because each side must
 * hear of the other with its own view of the normal.
 */
namespace Engine.Tests.PhysicsTests;

public class ContactTests : EngineTest
{
    /// <summary>
    /// Names the other collider in each entry, so the ball's log says floor and the floor's log
    /// says ball. The contact fields are overwritten by every enter and so describe the latest one.
    /// </summary>
    sealed class Recorder : Component
    {
        public readonly List<string> log = new();
        public Vector3 firstNormal, impactVelocity;
        public int contactsAtEnter;
        protected internal override void OnCollisionEnter(Collision c)
        {
            log.Add("enter " + c.collider.name);
            contactsAtEnter = c.contactCount;
            // Reading contact 0 relies on an enter event bringing at least one contact.
            firstNormal = c.GetContact(0).normal;
            impactVelocity = c.relativeVelocity;
        }
        protected internal override void OnCollisionStay(Collision c) => Note("stay " + c.collider.name);
        protected internal override void OnCollisionExit(Collision c) => log.Add("exit " + c.collider.name);
        protected internal override void OnTriggerEnter(Collider other) => log.Add("tenter " + other.name);
        protected internal override void OnTriggerStay(Collider other) => Note("tstay " + other.name);
        protected internal override void OnTriggerExit(Collider other) => log.Add("texit " + other.name);
        /// <summary>
        /// Drops a repeat of the last entry, so hundreds of stay frames become one line. A stay
        /// that follows another event is written again, which keeps the order visible.
        /// </summary>
        void Note(string s) { if (log.Count == 0 || log[^1] != s) log.Add(s); }
    }

    [Fact]
    public void A_landing_raises_enter_once_then_stays_without_leaving()
    {
        var floor = PhysicsScene.Floor();
        var floorLog = floor.gameObject.AddComponent<Recorder>();
        var ball = PhysicsScene.Ball(new Vector3(0, 2.5f, 0));
        var log = ball.gameObject.AddComponent<Recorder>();
        host.Step(300);
        Assert.Equal("enter floor", log.log[0]);
        // The ball comes to rest within these 300 frames, and neither settling nor lying still may
        // count as leaving.
        Assert.DoesNotContain(log.log, s => s.StartsWith("exit"));
        Assert.Single(log.log, s => s.StartsWith("enter"));
        Assert.Equal("enter ball", floorLog.log[0]);
        // The normal points towards the object that receives the event: up for the ball, down for
        // the floor.
        Assert.True(Vector3.Dot(log.firstNormal, Vectors.Up) > 0.99f, $"normal {log.firstNormal}");
        Assert.True(Vector3.Dot(floorLog.firstNormal, Vectors.Up) < -0.99f);
        // it fell 2 m: about 6.3 m/s downward when it struck
        Assert.InRange(log.impactVelocity.Y, -7f, -5.5f);
    }

    [Fact]
    public void Leaving_a_contact_raises_exit_and_the_body_owner_hears_a_child_collider()
    {
        PhysicsScene.Floor();
        var root = new GameObject("cart");
        root.transform.position = new Vector3(0, 0.5f, 0);
        // The body is on the root and the collider on the child; both objects must hear the
        // contact.
        var rb = root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<Recorder>();
        var wheel = new GameObject("wheel");
        wheel.transform.SetParent(root.transform, false);
        wheel.AddComponent<BoxCollider>();
        var wheelLog = wheel.AddComponent<Recorder>();
        host.Step(60);
        // At 8 m/s upward the cart is still about 2.8 m up after half a second, so it cannot land
        // again and add a second enter.
        rb.velocity = new Vector3(0, 8, 0);
        host.Step(30);
        Assert.Equal(new[] { "enter floor" }, rootLog.log.Where(s => s.StartsWith("enter")));
        Assert.Contains("exit floor", rootLog.log);
        Assert.Contains("exit floor", wheelLog.log);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_and_exits_once()
    {
        var zone = PhysicsScene.Box(new Vector3(0, 0, 0), new Vector3(2, 2, 2), name: "zone", trigger: true);
        var zoneLog = zone.gameObject.AddComponent<Recorder>();
        var ball = PhysicsScene.Ball(new Vector3(0, 3, 0), 0.25f);
        var log = ball.gameObject.AddComponent<Recorder>();
        // In 1.5 seconds the ball falls about 11 m, from 3 above the centre of the zone to well
        // below it.
        host.Step(90);
        Assert.Equal(new[] { "tenter zone", "tstay zone", "texit zone" }, log.log);
        Assert.Equal(new[] { "tenter ball", "tstay ball", "texit ball" }, zoneLog.log);
        Assert.True(ball.transform.position.Y < -2f); // a trigger blocks nothing
    }

    [Fact]
    public void A_kinematic_trigger_touching_static_geometry_raises_trigger_events()
    {
        PhysicsScene.Box(new Vector3(0, 0, 3), Vector3.One, name: "wall");
        var probe = PhysicsScene.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), name: "probe", trigger: true);
        var rb = probe.gameObject.AddComponent<Rigidbody>();
        // The body is what makes this pair report at all, since two colliders without one stay
        // silent.
        rb.isKinematic = true;
        var log = probe.gameObject.AddComponent<Recorder>();
        // The probe starts clear of the wall, so the first log entry must come from the move that
        // follows.
        host.Step(2);
        // The probe now spans 2.55 to 3.05 and overlaps the wall, whose face is at 2.5.
        probe.transform.position = new Vector3(0, 0, 2.8f);
        host.Step(3);
        Assert.Equal("tenter wall", log.log[0]);
        probe.transform.position = new Vector3(0, 0, 0);
        host.Step(3);
        Assert.Equal("texit wall", log.log[^1]);
    }

    [Fact]
    public void Two_static_colliders_never_raise_trigger_events()
    {
        var zone = PhysicsScene.Box(Vector3.Zero, new Vector3(2, 2, 2), name: "zone", trigger: true);
        var log = zone.gameObject.AddComponent<Recorder>();
        // The pillar lies wholly inside the zone from the start, so an empty log cannot be due to
        // a missed overlap.
        PhysicsScene.Box(Vector3.Zero, Vector3.One, name: "pillar");
        host.Step(5);
        Assert.Empty(log.log);
    }
}
