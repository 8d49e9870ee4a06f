/*
 * Checks baking a walkable mesh from box colliders, querying it, and moving agents over it. A test
 * first places its boxes, then bakes, and only then asks for paths, samples or raycasts, or adds
 * agents; boxes placed after the bake would not be in the mesh. Agents move only while the host is
 * stepped, so the walking tests loop over steps and watch position and velocity. The expected
 * numbers rest on an agent radius of 0.5 and a climb of 0.4, with small margins because the baked
 * edges are not exact.
 */
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavigationTests : EngineTest
{
    /// <summary>
    /// Layer shared by the blocks and the bake mask; a block on another layer would be left out of
    /// the mesh.
    /// </summary>
    const int Level = 8;

    /// <summary>
    /// Makes an axis-aligned box around its centre. A test that needs a slope turns the returned
    /// collider's transform afterwards, before it bakes.
    /// </summary>
    static BoxCollider Block(Vector3 center, Vector3 size, string name = "block")
    {
        var go = new GameObject(name) { layer = Level };
        go.transform.position = center;
        var b = go.AddComponent<BoxCollider>();
        b.size = size;
        return b;
    }

    /// <summary>
    /// Bakes x and z from −half to half and y from −3 to 9, which leaves room for the upper floors.
    /// Call it after the last block is placed.
    /// </summary>
    static NavMeshData BakeAround(float half = 15f) =>
        NavMesh.Bake(new Bounds(new Vector3(0, 3, 0), new Vector3(2 * half, 12, 2 * half)), 1 << Level);

    /// <summary>
    /// The slab is 1 thick and centred at −0.5, so its top, the walking surface, lies at y 0.
    /// </summary>
    static void Floor(float half = 15f) => Block(new Vector3(0, -0.5f, 0), new Vector3(2 * half, 1, 2 * half), "floor");

    [Fact]
    public void A_path_goes_around_a_wall_and_its_length_is_the_sum_of_its_segments()
    {
        Floor();
        // The wall covers x −5 to 5 across the straight line between start and goal, so the path
        // needs at least one corner between its two ends.
        Block(new Vector3(0, 1.5f, 0), new Vector3(10, 3, 0.5f), "wall");
        BakeAround();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var c = path.corners;
        Assert.True(c.Length >= 3);
        Assert.Equal(new Vector3(0, 0, -5), c[0]);
        Assert.Equal(new Vector3(0, 0, 5), c[^1]);
        float sum = 0f;
        for (int i = 1; i < c.Length; i++)
        {
            sum += Vector3.Distance(c[i - 1], c[i]);
            // Lifts the line off the floor, so that it can hit only the wall, which reaches from y
            // 0 to 3.
            var lift = new Vector3(0, 0.5f, 0);
            Assert.False(Physics.Linecast(c[i - 1] + lift, c[i] + lift), $"segment {i} crosses the wall");
        }
        Assert.Equal(sum, path.length, 3);
        // around the wall's end, at least the agent's radius clear of it
        Assert.InRange(path.length, 2f * MathF.Sqrt(5.5f * 5.5f + 5f * 5f) - 0.01f, 16.5f);
    }

    [Fact]
    public void A_path_climbs_stairs_to_an_upper_floor()
    {
        Floor();
        Block(new Vector3(5, 2.9f, 0), new Vector3(10, 0.2f, 10), "upper floor"); // top at 3, beside x 0..10
        // a 2 m wide stair along -x toward the upper floor: 15 steps of 0.2 by 0.3
        for (int i = 0; i < 15; i++)
        {
            // Step 0 starts at x −4.5 with its top at 0.2, and step 14 ends at x 0 with its top at
            // 3.0, level with the landing. Each rise of 0.2 stays within the climb of 0.4.
            float h = 0.2f * (i + 1);
            Block(new Vector3(-4.5f + i * 0.3f + 0.15f, h / 2f, -8f), new Vector3(0.3f, h, 2.5f), $"step {i}");
        }
        Block(new Vector3(1.5f, 1.5f, -6.5f), new Vector3(3f, 3f, 5.5f), "landing"); // runs under the upper floor's edge
        BakeAround();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-8, 0, -8), new Vector3(6, 3, 2), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(3f, path.corners[^1].Y, 2);
        Assert.True(path.length > 14f);
        // under the upper floor there is room: the ground below is walkable too
        Assert.True(NavMesh.SamplePosition(new Vector3(5, 0.2f, 0), out var below, 0.5f, NavMesh.AllAreas));
        // The slab's underside is at 2.8, so an agent fits below it, and the sample must return
        // the ground and not the floor above.
        Assert.Equal(0f, below.position.Y, 2);
    }

    /// <summary>
    /// Two floors of 4 m tiles (slabs 0.1 thick, their edges on cell lines) joined by one 45° ramp in the tile
    /// between them, turned to each of the four sides: the upper floor's edge tile must not lie over the ramp's top.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void A_ramp_between_two_floors_of_tiles_joins_them_whichever_way_it_climbs(float yaw)
    {
        // The layout is built along this direction, so one set of numbers serves the four turns.
        var forward = Vector3.Transform(Vector3.UnitZ, Vectors.Euler(0f, yaw, 0f));
        for (int i = 1; i <= 2; i++)
        {
            // The tiles are centred 4 and 8 from the middle and cover 2 to 10 on each side, which
            // leaves −2 to 2 free for the ramp. The lower tops lie at y 0, the upper ones at y 4.
            Block(-forward * 4f * i + new Vector3(0, -0.05f, 0), new Vector3(4, 0.1f, 4), "lower floor");
            Block(forward * 4f * i + new Vector3(0, 3.95f, 0), new Vector3(4, 0.1f, 4), "upper floor");
        }
        // the ramp's top face runs from about (z −2, y 0) to (z 2, y 4) in the stair tile's own axes
        var ramp = Block(new Vector3(0, 1.93f, 0) + forward * 0.07f - Vector3.Transform(new Vector3(0, 0.05f, 0), Vectors.Euler(-45f, yaw, 0f)),
            new Vector3(4f, 0.1f, 5.8f), "ramp");
        // Block makes an unturned box, so the ramp is tilted here, ahead of the bake. The length
        // of 5.8 at 45° covers about 4.1 of ground, just over the 4 m gap.
        ramp.transform.rotation = Vectors.Euler(-45f, yaw, 0f);
        // Uses its own bounds: x and z reach ±10, the outer edge of the tiles, and y runs from −3
        // to 7.
        NavMesh.Bake(new Bounds(new Vector3(0, 2, 0), new Vector3(20, 10, 20)), 1 << Level);

        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(-forward * 6f, forward * 6f + new Vector3(0, 4, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(4f, path.corners[^1].Y, 2);
        // the ramp's top tile row is walkable at the ramp's height, under no floor
        var nearTop = forward * 1.8f + new Vector3(0, 3.8f, 0);
        // If the upper tile's edge were laid over the ramp, the sample would find no surface near
        // 3.8 or one at the wrong height.
        Assert.True(NavMesh.SamplePosition(nearTop, out var hit, 0.3f, NavMesh.AllAreas));
        Assert.Equal(3.8f, hit.position.Y, 0.15f);
    }

    [Fact]
    public void Steps_and_slopes_beyond_the_agent_are_not_walked()
    {
        Floor();
        Block(new Vector3(6, 0.25f, 0), new Vector3(4, 0.5f, 30), "high step"); // 0.5 m: above the 0.4 climb
        var steep = Block(new Vector3(-6, 1f, 0), new Vector3(4, 0.2f, 6), "steep ramp");
        steep.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 60f * MathF.PI / 180f);
        BakeAround();
        var path = new NavMeshPath();
        // The goal lies on top of the step, which has no walkable link to the floor. The call
        // still succeeds, but the path is partial and its last corner stays on the floor.
        Assert.True(NavMesh.CalculatePath(Vector3.Zero, new Vector3(6, 0.5f, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(path.corners[^1].Y < 0.1f);
        // The sample point is the centre of the 60° ramp, and the floor is 1 below it, outside the
        // distance of 0.3.
        Assert.False(NavMesh.SamplePosition(new Vector3(-6, 1f, 0), out _, 0.3f, NavMesh.AllAreas));
    }

    [Fact]
    public void Sampling_finds_the_nearest_point_only_within_the_distance()
    {
        Floor(5f);
        BakeAround(5f);
        Assert.True(NavMesh.SamplePosition(new Vector3(1, 1.5f, 2), out var hit, 2f, NavMesh.AllAreas));
        Assert.Equal(new Vector3(1, 0, 2), hit.position);
        Assert.Equal(1.5f, hit.distance, 3);
        // The floor is 3 below the point, more than the allowed 2, so nothing is found.
        Assert.False(NavMesh.SamplePosition(new Vector3(1, 3f, 2), out _, 2f, NavMesh.AllAreas));
        // the edge is kept the agent's radius away: a point outside is pulled in
        Assert.True(NavMesh.SamplePosition(new Vector3(9, 0, 0), out hit, 6f, NavMesh.AllAreas));
        // The floor ends at x 5 and the radius of 0.5 takes it back to 4.5; the lower limit allows
        // for the coarseness of the bake.
        Assert.InRange(hit.position.X, 4.2f, 4.5f);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, 0)); // no area in the mask
        // The goal is far outside the baked floor, so there is no path, not even a partial one.
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, new Vector3(40, 0, 0), NavMesh.AllAreas, new NavMeshPath()));
    }

    [Fact]
    public void A_mesh_raycast_stops_at_an_edge()
    {
        Floor();
        Block(new Vector3(0, 1.5f, 3), new Vector3(10, 3, 0.5f), "wall");
        BakeAround();
        // True means the ray was blocked. The wall's near face is at z 2.75, and less the radius
        // of 0.5 the edge lies near 2.25; its normal points back at the caster.
        Assert.True(NavMesh.Raycast(Vector3.Zero, new Vector3(0, 0, 8), out var hit, NavMesh.AllAreas));
        Assert.InRange(hit.position.Z, 1.9f, 2.4f);
        Assert.Equal(-1f, hit.normal.Z, 3);
        // False means the way is free, and the hit then holds the target point itself.
        Assert.False(NavMesh.Raycast(Vector3.Zero, new Vector3(6, 0, -4), out hit, NavMesh.AllAreas));
        Assert.Equal(new Vector3(6, 0, -4), hit.position);
    }

    [Fact]
    public void An_agent_reaches_its_goal_and_stops()
    {
        Floor();
        Block(new Vector3(0, 1.5f, 0), new Vector3(10, 3, 0.5f), "wall");
        BakeAround();
        var go = new GameObject("walker");
        go.transform.position = new Vector3(0, 0, -5);
        var agent = go.AddComponent<NavMeshAgent>();
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(0, 0, 5)));
        // The path is ready straight after SetDestination, without a step in between.
        Assert.True(agent.hasPath);
        Assert.False(agent.pathPending);
        host.Step(60);
        Assert.True(agent.velocity.Length() > 2f);
        // The dot product is the cosine of half the turn, so below 0.99 means more than about 16°.
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(go.transform.rotation, Quaternion.Identity)) < 0.99f); // turned toward its way
        host.Step(400);
        Assert.True(Vector3.Distance(go.transform.position, new Vector3(0, 0, 5)) < 0.05f, $"at {go.transform.position}");
        Assert.True(agent.remainingDistance < 0.05f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(Vector3.Zero, agent.desiredVelocity);
    }

    [Fact]
    public void Stopping_distance_stopped_flag_warp_and_a_rebake_behave()
    {
        Floor();
        BakeAround();
        var go = new GameObject("walker");
        var agent = go.AddComponent<NavMeshAgent>();
        agent.stoppingDistance = 2f;
        agent.SetDestination(new Vector3(10, 0, 0));
        host.Step(300);
        // The goal is at x 10 and the stopping distance 2, so the agent halts near x 8.
        Assert.InRange(go.transform.position.X, 7.8f, 8.1f);

        agent.SetDestination(new Vector3(-10, 0, 0));
        // The stop flag holds the agent in place but keeps the destination: clearing it is enough
        // to make it walk on.
        agent.isStopped = true;
        host.Step(30);
        Assert.InRange(go.transform.position.X, 7.8f, 8.1f);
        agent.isStopped = false;
        host.Step(30);
        Assert.True(go.transform.position.X < 7.8f);

        Assert.True(agent.Warp(new Vector3(3, 0.5f, 3)));
        // The warp puts the agent on the mesh, so the height of 0.5 becomes 0, and the old path is
        // dropped.
        Assert.Equal(new Vector3(3, 0, 3), go.transform.position);
        Assert.False(agent.hasPath);
        Assert.False(agent.Warp(new Vector3(50, 0, 0)));

        agent.Warp(Vector3.Zero);
        agent.SetDestination(new Vector3(5, 0, 5));
        // The path belongs to the mesh it was found on. After a new bake it counts as stale, while
        // the agent itself stands on the new mesh.
        BakeAround();
        host.Step();
        Assert.True(agent.isPathStale);
        Assert.True(agent.isOnNavMesh);
    }

    [Fact]
    public void Two_agents_pass_each_other_in_a_corridor()
    {
        Floor();
        // The inner faces are at z ±1.75. Less the radius on each side, agent centres have z −1.25
        // to 1.25 to pass each other in.
        Block(new Vector3(0, 1.5f, 2.25f), new Vector3(30, 3, 1f), "north wall");
        Block(new Vector3(0, 1.5f, -2.25f), new Vector3(30, 3, 1f), "south wall");
        BakeAround();
        NavMeshAgent Make(string name, float x)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, 0, 0);
            return go.AddComponent<NavMeshAgent>();
        }
        var east = Make("east", 8);
        var west = Make("west", -8);
        Assert.True(east.SetDestination(new Vector3(-8, 0, 0)));
        Assert.True(west.SetDestination(new Vector3(8, 0, 0)));
        float closest = float.MaxValue;
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            closest = MathF.Min(closest, Vector3.Distance(east.transform.position, west.transform.position));
        }
        // Two radii make 1.0, so the limit lets the agents overlap by less than 0.15 while
        // passing.
        Assert.True(closest > 0.85f, $"came within {closest}");
        Assert.True(Vector3.Distance(east.transform.position, new Vector3(-8, 0, 0)) < 0.1f, $"east at {east.transform.position}");
        Assert.True(Vector3.Distance(west.transform.position, new Vector3(8, 0, 0)) < 0.1f, $"west at {west.transform.position}");
    }

    [Fact]
    public void An_agent_steers_around_an_obstacle_in_its_way()
    {
        Floor();
        BakeAround();
        // The post is added after the bake and sits right on the straight line to the goal, so the
        // agent has to steer around it while walking.
        var post = new GameObject("post");
        post.transform.position = new Vector3(0, 0, 0);
        post.AddComponent<NavMeshObstacle>().radius = 0.6f;
        var go = new GameObject("walker");
        go.transform.position = new Vector3(-6, 0, 0);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.SetDestination(new Vector3(6, 0, 0));
        float closest = float.MaxValue;
        for (int i = 0; i < 400; i++)
        {
            host.Step();
            closest = MathF.Min(closest, Vector3.Distance(go.transform.position, post.transform.position));
        }
        // The radii 0.6 and 0.5 add up to 1.1; the limit leaves 0.1 of slack.
        Assert.True(closest > 1.0f, $"came within {closest}");
        Assert.True(Vector3.Distance(go.transform.position, new Vector3(6, 0, 0)) < 0.1f);
    }
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]   // the obstacle a little off the middle: one lane is narrower
    [InlineData(-0.3f)]
    public void An_agent_passes_a_standing_obstacle_in_a_corridor_wide_enough_beside_it(float obstacleZ)
    {
        Floor();
        // 4 m from wall to wall
        Block(new Vector3(0, 1.5f, 2.5f), new Vector3(30, 3, 1f), "north wall");
        Block(new Vector3(0, 1.5f, -2.5f), new Vector3(30, 3, 1f), "south wall");
        BakeAround();
        var post = new GameObject("post");
        post.transform.position = new Vector3(0, 0, obstacleZ);
        // With the post at z 0 both lanes are 1.5 wide; at ±0.3 they are 1.2 and 1.8. An agent 1.0
        // across fits through either lane.
        post.AddComponent<NavMeshObstacle>().radius = 0.5f;
        var go = new GameObject("walker");
        go.transform.position = new Vector3(-10, 0, 0);
        var agent = go.AddComponent<NavMeshAgent>();
        Assert.True(agent.SetDestination(new Vector3(10, 0, 0)));
        float stuck = 0f, longestStuck = 0f, closest = float.MaxValue;
        long allocated = 0;
        for (int i = 0; i < 900; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            // The first 30 steps are left out as warm-up, and only host.Step lies between the two
            // readings, so the test's own work is not counted.
            if (i >= 30) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            closest = MathF.Min(closest, Vector3.Distance(go.transform.position, post.transform.position));
            bool wants = agent.desiredVelocity.Length() > 0.1f;
            // Adds up time while the agent wants to move but hardly does; any other step sets it
            // back to zero, so longestStuck holds the longest unbroken stop.
            stuck = wants && agent.velocity.Length() < 0.05f ? stuck + Time.deltaTime : 0f;
            longestStuck = MathF.Max(longestStuck, stuck);
        }
        Assert.True(Vector3.Distance(go.transform.position, new Vector3(10, 0, 0)) < 0.1f, $"walker at {go.transform.position}");
        Assert.True(longestStuck <= 1f, $"stood still for {longestStuck} s while wanting to move");
        Assert.True(closest > 0.9f, $"came within {closest} of the post's centre");
        Assert.Equal(0, allocated); // steering, walking and the stuck watch allocate nothing
    }
    [Theory]
    [InlineData(3.5f, 0.3f)]
    [InlineData(3f, 0.3f)]
    [InlineData(2.5f, 0.4f)]
    public void An_agent_held_up_by_a_post_in_a_doorway_does_not_stand_still_and_gets_through(float door, float postZ)
    {
        Floor();
        // Each jamb fills the 30 m floor from the door to its edge. For a door of 3.5, side is
        // 13.25 and the north jamb covers z 1.75 to 15, so the doorway is the only way through.
        float side = (30f - door) / 2f;
        Block(new Vector3(0, 1.5f, door / 2f + side / 2f), new Vector3(0.5f, 3, side), "north jamb");
        Block(new Vector3(0, 1.5f, -door / 2f - side / 2f), new Vector3(0.5f, 3, side), "south jamb");
        BakeAround();
        var post = new GameObject("post");
        post.transform.position = new Vector3(0, 0, postZ);
        // The post narrows the north lane most: to 1.05, 0.8 and 0.45 in the three cases, against
        // 1.65, 1.4 and 1.25 on the south. In the last two only the south lane is wide enough for
        // the agent.
        post.AddComponent<NavMeshObstacle>().radius = 0.4f;
        var go = new GameObject("walker");
        go.transform.position = new Vector3(-8, 0, 3);
        var agent = go.AddComponent<NavMeshAgent>();
        Assert.True(agent.SetDestination(new Vector3(8, 0, -3)));
        float stuck = 0f, longestStuck = 0f;
        for (int i = 0; i < 900; i++)
        {
            host.Step();
            stuck = agent.desiredVelocity.Length() > 0.1f && agent.velocity.Length() < 0.05f ? stuck + Time.deltaTime : 0f;
            longestStuck = MathF.Max(longestStuck, stuck);
        }
        Assert.True(longestStuck <= 1f, $"stood still for {longestStuck} s while wanting to move");
        Assert.True(Vector3.Distance(go.transform.position, new Vector3(8, 0, -3)) < 0.1f, $"walker at {go.transform.position}");
    }
}
