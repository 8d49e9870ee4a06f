/*
 * Checks who owns a material and how mesh geometry survives combining. The material test follows
 * one shared material through a renderer's own instance, a clone and the renderer's destruction.
 * The mesh tests cover batch splitting by vertex count, index shifting and transforms, and then
 * the winding of the built-in shapes. Winding is tested by comparing the cross product of two
 * triangle edges with the stored normal, so a flipped or degenerate triangle fails.
 */
namespace Engine.Tests.Rendering;

public sealed class MaterialAndMeshTests : EngineTest
{
    [Fact]
    public void Material_instance_leaves_the_shared_material_alone()
    {
        var shared = Material.Create(Color.red);
        shared.name = "Red";
        var a = Primitives.CreatePrimitive(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        // Stays on the shared material throughout, to show that changing a's instance does not
        // reach other renderers.
        var b = Primitives.CreatePrimitive(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;

        // Reading material is what makes the instance, so the sharedMaterial checks below depend
        // on this line coming first.
        var mine = a.material!;
        mine.color = Color.green;
        mine.SetFloat("_Glow", 2f);

        Assert.NotSame(shared, mine);
        Assert.Same(mine, a.material);             // made once, then kept
        Assert.Same(mine, a.sharedMaterial);       // the instance is what the renderer draws
        Assert.Equal(Color.red, shared.color);
        Assert.Equal(0f, shared.GetFloat("_Glow"));
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal("Red (Instance)", mine.name);

        // a clone of the object shares the instance until it asks for its own
        var clone = EngineObject.Instantiate(a.gameObject).GetComponent<MeshRenderer>()!;
        // This read makes the clone's own instance, so destroying a's object next concerns only
        // mine.
        Assert.NotSame(mine, clone.material);

        // the instance dies with its renderer; the shared material does not
        EngineObject.DestroyImmediate(a.gameObject);
        Assert.True(mine.IsDestroyed);
        Assert.False(shared.IsDestroyed);
    }

    [Fact]
    public void Combining_splits_into_batches_at_65534_vertices()
    {
        // The positions stay zero because splitting depends on the vertex count alone; the one
        // triangle is there to show how indices are shifted.
        static Mesh Grid(int vertices)
        {
            var m = new Mesh { vertices = new Vector3[vertices] };
            m.triangles = new[] { 0, 1, 2 };
            return m;
        }
        var big = Grid(30000);
        var items = new List<CombineInstance>
        {
            new() { mesh = big, transform = Matrix4x4.Identity },
            new() { mesh = big, transform = Matrix4x4.CreateTranslation(5, 0, 0) },
            new() { mesh = big, transform = Matrix4x4.CreateTranslation(10, 0, 0) },
        };
        var batches = Mesh.SplitIntoBatches(items);
        // Two grids make 60000 vertices and a third would make 90000, over the limit, so the third
        // starts a new batch.
        Assert.Equal(new[] { 2, 1 }, batches.Select(b => b.Count));

        // exactly at the limit still fits; one more vertex starts a new batch; a huge mesh stands alone
        Assert.Single(Mesh.SplitIntoBatches(new[] { new CombineInstance { mesh = Grid(32767) }, new CombineInstance { mesh = Grid(32767) } }));
        // 32767 + 32768 = 65535, one more than the 65534 that the pair above reaches exactly.
        Assert.Equal(2, Mesh.SplitIntoBatches(new[] { new CombineInstance { mesh = Grid(32767) }, new CombineInstance { mesh = Grid(32768) } }).Count);
        Assert.Equal(new[] { 1, 1, 1 }, Mesh.SplitIntoBatches(new[]
        {
            new CombineInstance { mesh = Grid(10) }, new CombineInstance { mesh = Grid(70000) }, new CombineInstance { mesh = Grid(10) },
        }).Select(b => b.Count));

        var combined = new Mesh();
        combined.CombineMeshes(batches[0].ToArray());
        Assert.Equal(60000, combined.vertexCount);
        // The second copy's indices are raised by the 30000 vertices placed before it.
        Assert.Equal(new[] { 0, 1, 2, 30000, 30001, 30002 }, combined.triangles);
    }

    [Fact]
    public void Combined_mesh_carries_vertices_and_normals_through_each_transform()
    {
        var cube = Primitives.Cube();
        // With row vectors the left matrix applies first: the cube turns about its own centre and
        // then moves to x = 10. The other order would swing it around the origin.
        var turn = Matrix4x4.CreateFromQuaternion(Vectors.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(10, 0, 0);
        // A negative scale on one axis reverses the winding, so combining has to swap the triangle
        // order for the facing check below to hold.
        var mirror = Matrix4x4.CreateScale(-1, 1, 1);
        var m = new Mesh();
        m.CombineMeshes(new[]
        {
            new CombineInstance { mesh = cube, transform = turn },
            new CombineInstance { mesh = cube, transform = mirror },
        });
        Assert.Equal(48, m.vertexCount);
        var v = m.vertices;
        var n = m.normals;
        Assert.True(v[0].ApproxEquals(Vector3.Transform(cube.vertices[0], turn)));
        Assert.True(n[0].ApproxEquals(Vector3.TransformNormal(cube.normals[0], turn)));
        Assert.True(m.bounds.min.ApproxEquals(new Vector3(-0.5f, -0.5f, -0.5f)));
        // The turned copy spans 9.5 to 10.5 in x and the mirrored one -0.5 to 0.5, so the joint
        // bounds run from -0.5 to 10.5.
        Assert.True(m.bounds.max.ApproxEquals(new Vector3(10.5f, 0.5f, 0.5f)));
        // every triangle of both copies, mirrored one included, still faces along its normals
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, $"triangle {i / 3} faces inwards");
        }
    }

    /// <summary>
    /// A count of -1 means the vertex count is not checked for that shape.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 24)]
    [InlineData(PrimitiveType.Plane, 121)]
    [InlineData(PrimitiveType.Quad, 4)]
    [InlineData(PrimitiveType.Sphere, -1)]
    [InlineData(PrimitiveType.Capsule, -1)]
    [InlineData(PrimitiveType.Cylinder, -1)]
    [InlineData(PrimitiveType.Cone, -1)]
    public void Primitive_triangles_face_out_along_their_normals(PrimitiveType type, int expectedVertices)
    {
        var m = Primitives.GetMesh(type);
        if (expectedVertices >= 0) Assert.Equal(expectedVertices, m.vertexCount);
        var v = m.vertices;
        var n = m.normals;
        var t = m.triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, $"{type} triangle {i / 3} is wound against its normal");
            // For a closed shape around the origin, a triangle's centre points outwards, which
            // catches normals and winding that are both flipped. A flat shape through the origin
            // gives 0 here, so it is left out.
            if (type is not PrimitiveType.Plane and not PrimitiveType.Quad)
                Assert.True(Vector3.Dot(face, (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f) > 0f, $"{type} triangle {i / 3} faces inwards");
        }
        var copy = new Mesh { vertices = v, triangles = t };
        copy.RecalculateNormals();
        // Compared for the cube only: its faces do not share vertices, so a recalculated normal is
        // exactly the face normal. On curved shapes averaging may give slightly different values.
        if (type == PrimitiveType.Cube)
            for (int i = 0; i < v.Length; i++) Assert.True(copy.normals[i].ApproxEquals(n[i]), $"recalculated normal {i} differs");
    }
}
