using Engine.Navigation;

namespace Game.Tests.core;

public sealed class NavigationHelpersTests : GameTest
{
    const float FloorHalf = 5f;

    static void Block(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name) { layer = PhysicsLayers.Walls.LayerId };
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>
    /// A 10 by 10 floor with its top at height 0, and a wall along x across its middle: 6 m long with a way round
    /// either end, or across the whole floor so that one half cannot reach the other.
    /// </summary>
    static void BakeRoom(bool wallAcross = false)
    {
        Block("floor", new Vector3(0, -0.5f, 0), new Vector3(2 * FloorHalf, 1, 2 * FloorHalf));
        Block("wall", new Vector3(0, 1.5f, 0), new Vector3(wallAcross ? 2 * FloorHalf : 6f, 3, 0.5f));
        NavMesh.Bake(new Bounds(new Vector3(0, 3, 0), new Vector3(2 * FloorHalf + 2, 12, 2 * FloorHalf + 2)),
            PhysicsLayers.Walls.Mask);
    }

    static NavMeshPath PathBetween(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        return path;
    }

    static bool OnMesh(Vector3 p) => NavMesh.SamplePosition(p, out var hit, 0.01f, NavMesh.AllAreas) && hit.distance < 0.01f;

    [Theory]
    [InlineData(1f, 0.6f, -3f)]    // above the floor
    [InlineData(-2f, 0.95f, 3f)]   // just inside the reach, above the floor
    [InlineData(5f, 0f, -3f)]      // beyond the mesh's edge, kept the agent's radius inside the floor's
    [InlineData(1f, -0.5f, 3f)]    // inside the floor, under its top
    public void A_point_near_the_mesh_moves_onto_it_within_the_reach(float x, float y, float z)
    {
        BakeRoom();
        var position = new Vector3(x, y, z);
        var moved = MiscHelpers.GetValidPointOnNavMesh(position);
        Assert.True(OnMesh(moved), $"{moved} is not on the mesh");
        Assert.InRange(Vector3.Distance(position, moved), 0.01f, 1f); // the reach is one metre
    }

    [Fact]
    public void A_point_on_the_mesh_stays_where_it_is()
    {
        BakeRoom();
        var position = new Vector3(2, 0, -3);
        Assert.True(OnMesh(position));
        Assert.Equal(position, MiscHelpers.GetValidPointOnNavMesh(position));
    }

    [Theory]
    [InlineData(1f, 1.2f, -3f)]    // too high above the floor
    [InlineData(7f, 0f, -3f)]      // too far beside it
    [InlineData(0f, 1.5f, 0f)]     // inside the wall, halfway up
    public void A_point_beyond_the_reach_of_the_mesh_is_returned_unchanged(float x, float y, float z)
    {
        BakeRoom();
        var position = new Vector3(x, y, z);
        Assert.Equal(position, MiscHelpers.GetValidPointOnNavMesh(position));
    }

    [Fact]
    public void Without_a_mesh_a_point_is_returned_unchanged()
    {
        var position = new Vector3(1, 0, 1);
        Assert.Equal(position, MiscHelpers.GetValidPointOnNavMesh(position));
    }

    [Fact]
    public void A_path_round_the_wall_is_valid()
    {
        BakeRoom();
        var path = PathBetween(new Vector3(0, 0, -3), new Vector3(0, 0, 3));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(MiscHelpers.PathValid(path));
    }

    [Fact]
    public void A_path_that_cannot_get_past_the_wall_is_not_valid()
    {
        BakeRoom(wallAcross: true);
        var path = PathBetween(new Vector3(0, 0, -3), new Vector3(0, 0, 3));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.NotEmpty(path.corners);
        Assert.False(MiscHelpers.PathValid(path));
    }

    [Fact]
    public void A_path_to_a_point_off_the_mesh_is_not_valid()
    {
        BakeRoom();
        var path = new NavMeshPath();
        Assert.False(NavMesh.CalculatePath(new Vector3(0, 0, -3), new Vector3(30, 0, 3), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.False(MiscHelpers.PathValid(path));
        Assert.False(MiscHelpers.PathValid(new NavMeshPath()));
    }

    [Fact]
    public void A_straight_path_is_as_long_as_the_distance_between_its_ends()
    {
        BakeRoom();
        var from = new Vector3(-3, 0, -3);
        var to = new Vector3(3, 0, -1);
        var path = PathBetween(from, to);
        Assert.Equal(2, path.cornerCount);
        Assert.Equal(Vector3.Distance(from, to), MiscHelpers.PathLength(path), 4);
    }

    [Fact]
    public void A_path_round_the_wall_is_as_long_as_its_straight_segments_together()
    {
        BakeRoom();
        var path = PathBetween(new Vector3(0, 0, -3), new Vector3(0, 0, 3));
        var corners = path.corners;
        Assert.True(corners.Length >= 3, "the path should bend round the wall");
        float segments = 0f;
        for (int i = 1; i < corners.Length; i++) segments += Vector3.Distance(corners[i - 1], corners[i]);
        Assert.Equal(segments, MiscHelpers.PathLength(path), 4);
        // round an end of the wall, at least the agent's radius clear of it: longer than the 6 m straight line
        Assert.True(MiscHelpers.PathLength(path) > 2f * MathF.Sqrt(3.5f * 3.5f + 3f * 3f) - 0.01f);
    }

    [Fact]
    public void A_path_without_two_corners_has_no_length()
    {
        Assert.Equal(0f, MiscHelpers.PathLength(new NavMeshPath()));
        BakeRoom();
        var here = new Vector3(1, 0, -3);
        var path = PathBetween(here, here);
        Assert.True(path.cornerCount <= 2);
        Assert.Equal(0f, MiscHelpers.PathLength(path), 5);
    }
}
