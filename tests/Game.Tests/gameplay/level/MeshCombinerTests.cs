/*
 * Checks how MeshCombiner turns registered objects into a few merged meshes. ProcessGameobject
 * collects an object and its children; CombineMeshes then sorts them by material, groups them by
 * position and hands the groups on to be merged in batches. Some tests go through that whole path,
 * while others call the grouping or ProcessMeshFilters directly to pin down one rule. The
 * profile's level type and the controller's IsAtBase decide the grouping bound, so they are set
 * before combining.
 */
using Engine;
using Game;

namespace Game.Tests.gameplay.level;

/// <summary>Mesh combining: material buckets, clusters by horizontal distance, batches under the 16-bit limit, what is skipped.</summary>
public sealed class MeshCombinerTests : GameTest
{
    readonly PlayerProfile _profile = new();
    readonly GameplayController _gc = new();
    /// <summary>
    /// The default for Wall. Sharing one instance puts the walls into the same material bucket.
    /// </summary>
    readonly Material _material = new(Shader.standard) { name = "plain" };

    public MeshCombinerTests()
    {
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>().PlayerProfile = _profile;
        GameplayController.instance = _gc;
    }

    public override void Dispose()
    {
        GameplayController.instance = null;
        base.Dispose();
    }

    /// <summary>A square of <paramref name="quads"/> × 4 vertices (a thin strip of quads) at a world position.</summary>
    static Mesh Strip(int quads, Color? tint = null)
    {
        var v = new Vector3[quads * 4];
        var t = new int[quads * 6];
        var c = new Color[v.Length];
        for (int q = 0; q < quads; q++)
        {
            // The quads overlap almost entirely but share no vertices, so the count is exactly
            // four per quad and a test can size a mesh precisely: 7500 quads are 30000 vertices.
            float x = q * 0.001f;
            v[q * 4] = new Vector3(x, 0, 0); v[q * 4 + 1] = new Vector3(x, 1, 0);
            v[q * 4 + 2] = new Vector3(x + 1, 1, 0); v[q * 4 + 3] = new Vector3(x + 1, 0, 0);
            int[] tri = { 0, 1, 2, 0, 2, 3 };
            // Shifts the quad's corner numbers to its own four vertices: for q = 2 and i = 4,
            // entry 16 becomes 8 + 2 = 10.
            for (int i = 0; i < 6; i++) t[q * 6 + i] = q * 4 + tri[i];
        }
        for (int i = 0; i < c.Length; i++) c[i] = tint ?? Color.white;
        return new Mesh { vertices = v, triangles = t, colors = c };
    }

    GameObject Wall(Vector3 position, Material? material = null, Mesh? mesh = null, GameObject? parent = null)
    {
        var go = new GameObject("Wall");
        if (parent != null) go.transform.SetParent(parent.transform, false);
        // Set after the parent, as a world position, so the wall stands at the given point even
        // when the parent is not at the origin.
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh ?? Strip(1);
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? _material;
        return go;
    }

    /// <summary>
    /// The rows bracket each bound from both sides where it matters: a distance equal to the bound
    /// already splits. The bound is 10 outdoors, 8 in the backrooms and 3 at the base.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Outdoor, false, 9.9f, 1)]
    [InlineData(LevelType.Outdoor, false, 10.0f, 2)]
    [InlineData(LevelType.Indoor, false, 9.9f, 1)]
    [InlineData(LevelType.Backrooms, false, 7.9f, 1)]
    [InlineData(LevelType.Backrooms, false, 8.0f, 2)]
    [InlineData(LevelType.Backrooms, true, 2.9f, 1)] // the base's bound wins over the level type's
    [InlineData(LevelType.Outdoor, true, 3.0f, 2)]
    public void Walls_closer_than_the_cluster_bound_on_x_end_in_one_mesh(LevelType type, bool atBase, float apart, int expected)
    {
        _profile.levelType = type;
        _gc.IsAtBase = atBase;
        var a = Wall(new Vector3(1f, 0f, 2f));
        var b = Wall(new Vector3(1f + apart, 5f, 2f)); // height does not count
        var combiner = new MeshCombiner();
        combiner.ProcessGameobject(a);
        combiner.ProcessGameobject(b);

        var combined = combiner.CombineMeshes();

        Assert.Equal(expected, combined.Count);
        // Two walls of four vertices each, so nothing may be lost or doubled whether they end in
        // one mesh or two.
        Assert.Equal(8, combined.Sum(c => c.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount));
        Assert.False(a.GetComponent<MeshRenderer>()!.enabled);
        Assert.False(b.GetComponent<MeshRenderer>()!.enabled);
        int layer = LayerMask.NameToLayer(ObjectLayers.CombinedMeshes);
        foreach (var c in combined)
        {
            Assert.Equal(layer, c.layer);
            Assert.Same(_material, c.GetComponent<MeshRenderer>()!.sharedMaterial);
        }
        // the vertices are in world space: the first wall's corners are at its position
        var first = combined[0].GetComponent<MeshFilter>()!.sharedMesh!.vertices;
        Assert.Contains(new Vector3(1f, 0f, 2f), first);
        Assert.Contains(new Vector3(2f, 1f, 2f), first);
    }

    [Fact]
    public void The_cluster_anchor_is_its_first_member_and_stays_there()
    {
        // 0 and 6 share a cluster; 12 is 12 from the anchor (not 6 from the last member), so it starts another
        var bucket = new MeshesToCombine(_material);
        foreach (float x in new[] { 0f, 6f, 12f, -9f }) bucket.MeshFilters.Add(Wall(new Vector3(x, 0, 0)).GetComponent<MeshFilter>()!);
        // The bound holds for each axis separately. This wall is 10.43 from the first anchor in a
        // straight line, yet joins it because 3 and 9.99 are both under 10. It would fit the
        // anchor at 12 as well, so the earlier group wins.
        bucket.MeshFilters.Add(Wall(new Vector3(3f, 0, 9.99f)).GetComponent<MeshFilter>()!);
        var groups = bucket.GetCoorinatesGroupedMeshFilters();
        Assert.Equal(new[] { 4, 1 }, groups.Select(g => g.MeshFilters.Count));
        Assert.Equal(Vector3.Zero, groups[0].coordinate);
        Assert.Equal(new Vector3(12f, 0, 0), groups[1].coordinate);
    }

    [Fact]
    public void Three_meshes_of_30000_vertices_give_two_batches()
    {
        var filters = new List<MeshFilter>();
        // Two meshes make 60000 vertices; the third would bring them to 90000, past what 16-bit
        // indices can address, so it opens a new batch.
        for (int i = 0; i < 3; i++) filters.Add(Wall(new Vector3(i, 0, 0), mesh: Strip(7500)).GetComponent<MeshFilter>()!);

        var combined = MeshCombiner.ProcessMeshFilters(filters, _material);

        Assert.Equal(new[] { 60000, 30000 }, combined.Select(c => c.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount));
    }

    [Fact]
    public void A_mesh_over_the_limit_is_a_batch_of_its_own_and_one_that_just_fits_joins()
    {
        // The two-vertex mesh has no triangles and serves only to bring the first batch to 65534.
        // The third mesh is too big for any batch, so it closes the first and stands alone, and
        // the last four vertices have to start another.
        var filters = new List<MeshFilter>
        {
            Wall(Vector3.Zero, mesh: Strip(16383)).GetComponent<MeshFilter>()!, // 65532
            Wall(Vector3.Zero, mesh: new Mesh { vertices = new Vector3[2], triangles = Array.Empty<int>() }).GetComponent<MeshFilter>()!, // 65534 in all
            Wall(Vector3.Zero, mesh: Strip(16400)).GetComponent<MeshFilter>()!, // 65600 alone
            Wall(Vector3.Zero, mesh: Strip(1)).GetComponent<MeshFilter>()!,
        };
        var combined = MeshCombiner.ProcessMeshFilters(filters, _material);
        Assert.Equal(new[] { 65534, 65600, 4 }, combined.Select(c => c.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount));
    }

    /// <summary>
    /// Covers two ways of being left out. An object with a rigid body is never registered and is
    /// detached together with its child, so it can still move; tagged, prevented and destroyed
    /// objects are registered but passed over when the meshes are merged.
    /// </summary>
    [Fact]
    public void Kept_out_objects_keep_their_own_renderers_and_a_rigid_body_is_detached()
    {
        var root = new GameObject("Piece");
        root.transform.position = new Vector3(2f, 0f, 0f);
        var plain = Wall(new Vector3(0, 0, 0), parent: root);
        var tagged = Wall(new Vector3(1, 0, 0), parent: root);
        tagged.tag = Tags.DoNotCombineMesh;
        var prevented = Wall(new Vector3(2, 0, 0), parent: root);
        prevented.AddComponent<MeshCombinePreventer>();
        var physical = Wall(new Vector3(3, 0, 0), parent: root);
        physical.AddComponent<Rigidbody>();
        var underPhysical = Wall(new Vector3(3, 1, 0), parent: physical);
        var doomed = Wall(new Vector3(4, 0, 0), parent: root);
        var other = Wall(new Vector3(5, 0, 0), material: new Material(Shader.standard) { name = "other" }, parent: root);

        var combiner = new MeshCombiner();
        combiner.ProcessGameobject(root);
        combiner.ProcessGameobject(plain); // registered once only
        Assert.Null(physical.transform.parent);
        // Detaching must not move the object: it keeps its world position although its former
        // parent stood at x = 2.
        Assert.Equal(new Vector3(3, 0, 0), physical.transform.position);
        Assert.DoesNotContain(physical, combiner.GameobjectsToProcess);
        Assert.DoesNotContain(underPhysical, combiner.GameobjectsToProcess);
        // Parents come before their children, in hierarchy order. The root is listed although it
        // has no mesh.
        Assert.Equal(new[] { root, plain, tagged, prevented, doomed, other }, combiner.GameobjectsToProcess);
        // Destroyed after registration, so the list holds a dead entry that combining has to step
        // over.
        EngineObject.DestroyImmediate(doomed);

        var combined = combiner.CombineMeshes();

        Assert.Equal(2, combined.Count); // one per material: plain, then other
        // Only the plain wall's four vertices: a tagged, prevented or destroyed wall that slipped
        // in would add four more.
        Assert.Equal(4, combined[0].GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
        Assert.Equal(new[] { _material, other.GetComponent<MeshRenderer>()!.sharedMaterial }, combiner.MaterialSortedMeshes.Select(m => m.Material));
        Assert.False(plain.GetComponent<MeshRenderer>()!.enabled);
        Assert.True(tagged.GetComponent<MeshRenderer>()!.enabled);
        Assert.True(prevented.GetComponent<MeshRenderer>()!.enabled);
        Assert.True(physical.GetComponent<MeshRenderer>()!.enabled);
        Assert.True(underPhysical.GetComponent<MeshRenderer>()!.enabled);
    }

    /// <summary>
    /// The source mesh of the first case is white throughout, so varied colours can come only from
    /// combining. The second uses a shader that draws vertex colours, where random values would be
    /// visible, so its tint must survive unchanged.
    /// </summary>
    [Fact]
    public void Combined_vertices_get_random_colours_unless_the_material_draws_vertex_colours()
    {
        var tinted = new Material(Shader.Find("Standard (Vertex Color)")!) { name = "tinted" };
        var tint = new Color(0.5f, 0.25f, 1f, 1f);
        var plain = MeshCombiner.ProcessMeshFilters(new List<MeshFilter> { Wall(Vector3.Zero, mesh: Strip(50)).GetComponent<MeshFilter>()! }, _material);
        var kept = MeshCombiner.ProcessMeshFilters(new List<MeshFilter> { Wall(Vector3.Zero, tinted, Strip(2, tint)).GetComponent<MeshFilter>()! }, tinted);

        var colors = plain[0].GetComponent<MeshFilter>()!.sharedMesh!.colors;
        Assert.Equal(200, colors.Length);
        Assert.All(colors, c => Assert.True(c.a == 1f && c.r is >= 0f and <= 1f && c.g is >= 0f and <= 1f && c.b is >= 0f and <= 1f));
        // Out of 200 vertices more than 100 must differ in red, which a single colour per quad (50
        // at most) could not reach.
        Assert.True(colors.Select(c => c.r).Distinct().Count() > 100);
        Assert.All(kept[0].GetComponent<MeshFilter>()!.sharedMesh!.colors, c => Assert.Equal(tint, c));
    }
}
