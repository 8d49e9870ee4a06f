/*
 * Lays out small sets of floor or wall pieces, runs the combiner over them and checks which box
 * colliders are left, with their sizes and positions. The layout tests share one path: Piece
 * builds the input, Combine runs the combiner and one frame, and LiveBoxes or a scene-wide search
 * collects the result. The last two tests call the combiner's comparison helpers directly, with
 * values on either side of their tolerances.
 */
using Engine;
using Game;

namespace Game.Tests.gameplay.level;

/// <summary>Collider combining: rows along x, then rectangles along z, and what never merges.</summary>
public sealed class CollidersCombinerTests : GameTest
{
    /// <summary>
    /// The cell pitch equals the 4 m side of a piece's box, so pieces one cell apart touch without
    /// overlapping.
    /// </summary>
    const float C = 4f;

    /// <summary>A floor piece the layout builder would spawn: its own box collider, the tag, the per-piece data.</summary>
    static GameObject Piece(float x, float z, float y = 0f, string tag = Tags.CombineColliders)
    {
        var go = new GameObject("Ground") { tag = tag };
        go.transform.position = new Vector3(x, y, z);
        go.AddComponent<DungeonPieceData>();
        var box = go.AddComponent<BoxCollider>();
        // With a thickness of 0.1, this centre puts the top face exactly at the object's own
        // height.
        box.center = new Vector3(0f, -0.05f, 0f);
        box.size = new Vector3(4f, 0.1f, 4f);
        return go;
    }

    /// <summary>
    /// Merged colliders are found by their tag and pieces also by their data component, so an
    /// untagged piece still counts.
    /// </summary>
    static List<BoxCollider> LiveBoxes() =>
        EngineObject.FindObjectsOfType<BoxCollider>().Where(b => b.gameObject.CompareTag(Tags.CombineColliders) || b.GetComponent<DungeonPieceData>() != null).ToList();

    void Combine()
    {
        CollidersCombiner.CombineColliders();
        host.Step(); // the merged pieces go at the end of the frame
    }

    [Fact]
    public void Five_in_a_row_become_one_collider_five_cells_long_and_a_sixth_two_cells_on_stays()
    {
        for (int i = 0; i < 5; i++) Piece(i * C, 8f);
        // This one stands at x = 24; the empty cell at x = 20 breaks the row.
        var apart = Piece(6 * C, 8f);

        Combine();

        var boxes = LiveBoxes();
        Assert.Equal(2, boxes.Count);
        var merged = Assert.Single(boxes, b => b.gameObject.name.StartsWith("GroupedCollider"));
        // The centres run from x = 0 to 16, so the middle is 8, and five cells of 4 m give the
        // length of 20.
        Assert.Equal(new Vector3(2 * C, 0f, 8f), merged.transform.position);
        Assert.Equal(new Vector3(20f, 0.1f, 4f), merged.size);
        Assert.Equal(new Vector3(0f, -0.05f, 0f), merged.center);
        Assert.Equal(Tags.CombineColliders, merged.gameObject.tag);
        Assert.True(apart != null);
        Assert.Contains(merged.gameObject, CollidersCombiner.groupedColliders);
    }

    [Theory]
    [InlineData(3, 3, 1)] // two equal rows side by side become one rectangle
    [InlineData(3, 4, 2)] // rows of different lengths differ in size: they stay apart
    public void Rows_one_cell_apart_along_z_merge_when_they_are_equal(int first, int second, int expected)
    {
        for (int i = 0; i < first; i++) Piece(i * C, 0f);
        for (int i = 0; i < second; i++) Piece(i * C, C);

        Combine();

        var boxes = LiveBoxes();
        Assert.Equal(expected, boxes.Count);
        // Two rows of three cover 12 by 8 m, centred at x = 4 and z = 2. With three and four
        // cells, each row still merges along x, which leaves lengths of 12 and 16.
        if (expected == 1)
        {
            Assert.Equal(new Vector3(12f, 0.1f, 8f), boxes[0].size);
            Assert.Equal(new Vector3(C, 0f, C * 0.5f), boxes[0].transform.position);
        }
        else Assert.Equal(new[] { 12f, 16f }, boxes.Select(b => b.size.X).OrderBy(x => x));
    }

    [Fact]
    public void Parallel_walls_a_cell_apart_join_along_their_length_but_never_across_the_room_between_them()
    {
        foreach (float z in new[] { -2f, 2f })
            for (int i = 0; i < 3; i++)
            {
                var wall = Piece(i * C, z);
                var box = wall.GetComponent<BoxCollider>()!;
                box.center = new Vector3(0f, 2f, 0f);
                // At 0.24 m thick, the walls at z = -2 and 2 leave a gap of 3.76 m, although their
                // centres are just one cell apart like touching floor rows.
                box.size = new Vector3(4f, 4f, 0.24f);
            }

        Combine();

        var boxes = LiveBoxes();
        Assert.Equal(2, boxes.Count);
        Assert.All(boxes, b => Assert.Equal(new Vector3(12f, 4f, 0.24f), b.size));
        // The sphere sits midway between the walls at a height they cover, so a box stretched
        // across the room would hit it.
        Assert.False(Physics.CheckSphere(new Vector3(C, 1.5f, 0f), 0.5f));
    }

    [Fact]
    public void Turned_scaled_untagged_and_twice_walled_pieces_keep_their_own_colliders()
    {
        // This first piece stays plain; the next one is turned. Each later piece breaks the match
        // in its own way, so no two neighbours in the row can pair up.
        var turned = Piece(0, 0);
        Piece(C, 0).transform.rotation = Vectors.Euler(0f, 90f, 0f);
        var scaled = Piece(2 * C, 0);
        scaled.transform.localScale = new Vector3(1f, 1.01f, 1f);
        Piece(3 * C, 0, tag: GameObject.Untagged);
        var doubled = Piece(4 * C, 0);
        doubled.AddComponent<BoxCollider>();
        Piece(5 * C, 0, y: 4f); // another height
        _ = turned;

        Combine();

        Assert.Empty(CollidersCombiner.groupedColliders);
        // Six pieces carry one box each and the doubled one has a second, which makes seven.
        Assert.Equal(7, EngineObject.FindObjectsOfType<BoxCollider>().Length);
    }

    [Fact]
    public void A_merged_piece_that_still_shows_something_or_holds_a_lamp_keeps_its_object()
    {
        var hidden = Piece(0, 0);
        hidden.AddComponent<MeshRenderer>().enabled = false;
        var shown = Piece(C, 0);
        shown.AddComponent<MeshRenderer>();
        var lamp = Piece(2 * C, 0);
        // The light sits on a child, so looking at the piece's own components alone would miss it.
        new GameObject("Lamp").transform.SetParent(lamp.transform, false);
        lamp.transform.GetChild(0).gameObject.AddComponent<Light>();

        Combine();

        // The variable still holds a reference; the comparison is true because the engine's
        // objects equal null once destroyed.
        Assert.True(hidden == null);
        Assert.True(shown != null && shown.GetComponent<BoxCollider>() == null);
        Assert.True(lamp != null && lamp.GetComponent<BoxCollider>() == null);
        // All three pieces gave up their boxes to a single merged one, including the two whose
        // objects survive.
        Assert.Single(LiveBoxes());
    }

    /// <summary>
    /// Near 4, a difference of about 1.9e-6 passes and 1e-5 fails. Near zero the floor decides:
    /// 1e-44 is about seven times the smallest float, 1.4e-45, and so under eight, while 1e-40 is
    /// far above.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f, true)]
    [InlineData(4.0000019f, 4f, true)]
    [InlineData(4.00001f, 4f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-40f, false)]
    public void Approximately_is_relative_with_a_floor_of_eight_subnormals(float a, float b, bool expected) =>
        Assert.Equal(expected, CollidersCombiner.Approximately(a, b));

    [Fact]
    public void Vectors_and_rotations_compare_like_the_engine()
    {
        Assert.True(CollidersCombiner.VectorsEqual(Vector3.One, Vector3.One + new Vector3(9e-6f, 0, 0)));
        Assert.False(CollidersCombiner.VectorsEqual(Vector3.One, Vector3.One + new Vector3(1.1e-5f, 0, 0)));
        // The dot product of the two rotations falls short of 1 by about 4e-7 at 0.1 degrees and
        // 3.4e-6 at 0.3 degrees, so the tolerance must lie between them.
        Assert.True(CollidersCombiner.RotationsEqual(Quaternion.Identity, Vectors.Euler(0f, 0.1f, 0f)));
        Assert.False(CollidersCombiner.RotationsEqual(Quaternion.Identity, Vectors.Euler(0f, 0.3f, 0f)));
    }
}
