/*
 * Checks rays, sphere casts, overlaps and line tests against boxes at known places, so that each
 * expected distance can be worked out by hand. QueryTests lays out a row of three boxes in its
 * constructor, and xUnit makes a new instance per test case, so a test may move or disable them
 * freely. StaticColliderMoveTests builds its own pair of objects and looks down on them with
 * HitsAt. After a transform is changed, the tests call host.Step or Physics.SyncTransforms before
 * they query again.
 */
namespace Engine.Tests.PhysicsTests;

public class QueryTests : EngineTest
{
    /// <summary>
    /// These are layer numbers, not masks, so a query needs 1 &lt;&lt; Walls (256) or 1 &lt;&lt;
    /// Enemies (512).
    /// </summary>
    const int Walls = 8, Enemies = 9;

    public QueryTests()
    {
        // a row of boxes along +Z: walls at 5, an enemy at 10, a trigger at 3
        PhysicsScene.Box(new Vector3(0, 0, 5), Vector3.One, Walls, "wall");
        // Unit boxes reach 0.5 either side of their centres: the zone covers z 2.5 to 3.5, the
        // wall 4.5 to 5.5 and the enemy 9.5 to 10.5. The distances expected below come from these
        // faces.
        PhysicsScene.Box(new Vector3(0, 0, 10), Vector3.One, Enemies, "enemy");
        PhysicsScene.Box(new Vector3(0, 0, 3), Vector3.One, 0, "zone", trigger: true);
    }

    /// <summary>
    /// The first column says why the case exists and is shown when it fails. From z 5, inside the
    /// wall, the next face is the enemy's at 9.5, which gives 4.5. That equals the wall's distance
    /// from z 0, so the name has to be checked as well.
    /// </summary>
    public static TheoryData<string, float, int, QueryTriggerInteraction, string?, float> RayCases => new()
    {
        // origin z, mask, triggers, expected collider, expected distance
        { "nearest of several is reported", 0f, Walls_Enemies(), QueryTriggerInteraction.Ignore, "wall", 4.5f },
        { "a trigger is hit by default", 0f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, "zone", 2.5f },
        { "a trigger is skipped when the call says so", 0f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, "wall", 4.5f },
        { "the mask skips a layer", 0f, 1 << Enemies, QueryTriggerInteraction.UseGlobal, "enemy", 9.5f },
        { "an origin inside a collider does not report it", 5f, Physics.AllLayers, QueryTriggerInteraction.UseGlobal, "enemy", 4.5f },
        { "nothing on the mask means no hit", 0f, 1 << 20, QueryTriggerInteraction.UseGlobal, null, 0f },
    };

    static int Walls_Enemies() => (1 << Walls) | (1 << Enemies);

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_follows_masks_triggers_and_origins(string why, float originZ, int mask, QueryTriggerInteraction triggers,
        string? expected, float distance)
    {
        bool hit = Physics.Raycast(new Vector3(0, 0, originZ), Vectors.Forward, out var info, 100f, mask, triggers);
        // A null name stands for a case that must miss, and such a case ends here because there is
        // no hit to examine.
        Assert.True(hit == (expected != null), why);
        if (expected == null) return;
        Assert.Equal(expected, info.collider!.name);
        Assert.Equal(distance, info.distance, 3);
        Assert.Equal(new Vector3(0, 0, originZ + distance), info.point);
        Assert.Equal(-Vectors.Forward, info.normal);
    }

    [Fact]
    public void Raycast_stops_at_its_maximum_distance()
    {
        // The nearest face is the trigger's at 2.5, so a reach of 2.4 falls just short and 2.6
        // just touches.
        Assert.False(Physics.Raycast(Vector3.Zero, Vectors.Forward, out _, 2.4f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vectors.Forward, out _, 2.6f));
    }

    [Fact]
    public void A_hit_reports_the_colliders_own_object_and_layer_under_a_rigid_body()
    {
        var root = new GameObject("body") { layer = 0 };
        root.transform.position = new Vector3(0, 0, -10);
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        // The collider sits on a child whose layer differs from that of the body above it, so the
        // test can tell which of the two a hit reports and which one the mask looks at.
        var head = new GameObject("head") { layer = Enemies, tag = "Untagged" };
        head.transform.SetParent(root.transform, false);
        head.transform.localPosition = new Vector3(0, 2, 0);
        head.AddComponent<SphereCollider>().radius = 0.3f;

        bool hit = Physics.Raycast(new Vector3(0, 2, -20), Vectors.Forward, out var info, 50f, 1 << Enemies);
        Assert.True(hit);
        Assert.Equal("head", info.collider!.name);
        Assert.Same(head.transform, info.transform);
        Assert.Same(rb, info.rigidbody);
        // The body is on layer 0 but its collider is not, so this mask misses. At height 2 the ray
        // also clears the row of boxes, which end at 0.5.
        Assert.False(Physics.Raycast(new Vector3(0, 2, -20), Vectors.Forward, out _, 50f, 1 << 0));
    }

    [Fact]
    public void RaycastAll_reports_every_collider_once_and_the_buffer_variant_counts()
    {
        var all = Physics.RaycastAll(new Vector3(0, 0, -1), Vectors.Forward, 100f);
        // Names are sorted first so that the test does not depend on the order in which hits are
        // returned.
        Assert.Equal(new[] { "enemy", "wall", "zone" }, all.Select(h => h.collider!.name).OrderBy(n => n));

        var buffer = new RaycastHit[2];
        int n = Physics.RaycastNonAlloc(new Vector3(0, 0, -1), Vectors.Forward, buffer, 100f, Physics_AllButTriggers(), QueryTriggerInteraction.Ignore);
        Assert.Equal(2, n);
        // From z -1 the near faces are one further away: 4.5 + 1 for the wall and 9.5 + 1 for the
        // enemy.
        Assert.Equal(new[] { 5.5f, 10.5f }, buffer.Select(h => h.distance).OrderBy(d => d).Select(d => MathF.Round(d, 3)));
    }

    /// <summary>
    /// This mask lets triggers through. It is the QueryTriggerInteraction.Ignore argument at the
    /// call that drops the zone.
    /// </summary>
    static int Physics_AllButTriggers() => Physics.AllLayers;

    [Fact]
    public void Linecast_sees_only_what_lies_between_the_ends()
    {
        // The stretch from 6 to 9 lies in the gap between the wall's back at 5.5 and the enemy's
        // front at 9.5.
        Assert.False(Physics.Linecast(new Vector3(0, 0, 6), new Vector3(0, 0, 9)));
        Assert.True(Physics.Linecast(new Vector3(0, 0, 6), new Vector3(0, 0, 12), out var hit));
        Assert.Equal("enemy", hit.collider!.name);
    }

    [Fact]
    public void SphereCast_hits_what_the_sphere_would_touch_but_not_what_it_starts_in()
    {
        // The sphere's side reaches x 0.4 and clips the wall's edge at 0.5. Its centre passes 0.4
        // from that edge, so it touches sqrt(0.25 - 0.16) = 0.3 early, after 4.2, while the
        // contact point itself stays at z 4.5.
        Assert.True(Physics.SphereCast(new Vector3(0.9f, 0, 0), 0.5f, Vectors.Forward, out var hit, 100f, 1 << Walls));
        Assert.Equal("wall", hit.collider!.name);
        Assert.True(hit.point.Z is > 4.49f and < 4.51f);
        Assert.True(hit.distance < 4.5f);
        // a ray along the same line passes beside the wall
        Assert.False(Physics.Raycast(new Vector3(0.9f, 0, 0), Vectors.Forward, out _, 100f, 1 << Walls));
        // starting inside the wall, the cast looks past it
        Assert.False(Physics.SphereCast(new Vector3(0, 0, 5), 0.2f, Vectors.Forward, out _, 3f, 1 << Walls));
    }

    [Fact]
    public void Sphere_overlaps_follow_masks_and_triggers()
    {
        // This sphere covers z 3.4 to 4.4, which overlaps the zone but stops short of the wall at
        // 4.5. Ignoring triggers therefore leaves nothing.
        Assert.True(Physics.CheckSphere(new Vector3(0, 0, 3.9f), 0.5f));
        Assert.False(Physics.CheckSphere(new Vector3(0, 0, 3.9f), 0.5f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.True(Physics.CheckSphere(new Vector3(0, 0, 4f), 0.55f, 1 << Walls, QueryTriggerInteraction.Ignore));
        Assert.False(Physics.CheckSphere(new Vector3(0, 0, 7.5f), 1f));

        var found = Physics.OverlapSphere(new Vector3(0, 0, 4f), 1.2f);
        Assert.Equal(new[] { "wall", "zone" }, found.Select(c => c.name).OrderBy(n => n));

        var buffer = new Collider[8];
        // The sphere spans z 4.5 to 10.5 and so reaches the wall too, but the mask leaves only the
        // enemy to count.
        int n = Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 7.5f), 3f, buffer, 1 << Enemies);
        Assert.Equal(1, n);
        Assert.Equal("enemy", buffer[0].name);
    }

    [Fact]
    public void Disabled_and_moved_colliders_are_seen_as_they_are_now()
    {
        var wall = GameObject.Find("wall")!;
        wall.GetComponent<BoxCollider>()!.enabled = false;
        // Disabling has to show at once, with no step in between.
        Assert.False(Physics.Raycast(Vector3.Zero, Vectors.Forward, out _, 100f, 1 << Walls));
        wall.GetComponent<BoxCollider>()!.enabled = true;
        wall.transform.position = new Vector3(0, 0, 7);
        host.Step();
        Assert.True(Physics.Raycast(Vector3.Zero, Vectors.Forward, out var hit, 100f, 1 << Walls));
        Assert.Equal(6.5f, hit.distance, 3);
    }

    [Fact]
    public void A_scaled_box_is_hit_at_its_scaled_surface()
    {
        var box = PhysicsScene.Box(new Vector3(0, 0, 20), Vector3.One, 12, "scaled");
        box.transform.localScale = new Vector3(1, 1, 4);
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(0, 0, 12), Vectors.Forward, out var hit, 100f, 1 << 12));
        // Scaled by 4, the box covers z 18 to 22, so its near face is 6 from the origin at 12.
        // Unscaled it would be 7.5.
        Assert.Equal(6f, hit.distance, 3);
        Assert.Equal(new Vector3(1, 1, 4), box.bounds.size);
    }
}

public class StaticColliderMoveTests : EngineTest
{
    /// <summary>
    /// The ray drops from height 5 to -5 along z 0, so it finds a box only while that box covers
    /// this x and z 0.
    /// </summary>
    static bool HitsAt(float x) => Physics.Raycast(new Vector3(x, 5f, 0f), -Vectors.Up, out _, 10f);

    [Fact]
    public void A_static_collider_is_found_where_its_transform_or_its_parent_puts_it_even_when_moved_twice_between_frames()
    {
        var holder = new GameObject("holder");
        var wall = new GameObject("wall");
        wall.transform.SetParent(holder.transform, false);
        wall.AddComponent<BoxCollider>();
        host.Step();
        Assert.True(HitsAt(0f));

        // moved twice before the next frame: the last place counts
        wall.transform.position = new Vector3(10f, 0f, 0f);
        wall.transform.position = new Vector3(20f, 0f, 0f);
        host.Step();
        Assert.False(HitsAt(0f));
        Assert.False(HitsAt(10f));
        Assert.True(HitsAt(20f));

        // the parent carries it
        holder.transform.position = new Vector3(0f, 0f, 30f);
        host.Step();
        // Moving the holder to z 30 leaves the wall's x at 20 but takes it out of the line that
        // HitsAt probes.
        Assert.False(HitsAt(20f));
        Assert.True(Physics.Raycast(new Vector3(20f, 5f, 30f), -Vectors.Up, out _, 10f));

        // resting for frames changes nothing, a grown box is rebuilt at its size
        host.Step(5);
        Assert.True(Physics.Raycast(new Vector3(20f, 5f, 30f), -Vectors.Up, out _, 10f));
        wall.transform.localScale = new Vector3(10f, 1f, 1f);
        host.Step();
        // Ten times as wide, the box spans x 15 to 25. Before it grew it ended at 20.5, so a hit
        // at 24 needs the new size.
        Assert.True(Physics.Raycast(new Vector3(24f, 5f, 30f), -Vectors.Up, out _, 10f));
    }
}
