using Engine.Rendering;

namespace Engine;

public enum PrimitiveType { Sphere, Capsule, Cylinder, Cube, Plane, Quad, Cone }

/// <summary>
/// Meshes of simple shapes, centred on the origin: a unit cube, a 10 by 10 plane facing up (+Y), a unit quad
/// facing the viewer of a camera looking along +Z, a sphere of diameter 1, a capsule and a cylinder 2 high and
/// 1 across, and a cone 1 high and 1 across. Curved shapes are flat-shaded unless asked otherwise.
/// </summary>
public static class Primitives
{
    static readonly Dictionary<PrimitiveType, Mesh> Shared = new();
    static Material? _default;

    /// <summary>The white "Standard" material new primitives get.</summary>
    public static Material defaultMaterial => _default is { IsDestroyed: false } ? _default : _default = new Material(Shader.standard) { name = "Default-Material" };

    /// <summary>A shared mesh of the shape; do not change it (copy it first).</summary>
    public static Mesh GetMesh(PrimitiveType type)
    {
        if (Shared.TryGetValue(type, out var m) && !m.IsDestroyed) return m;
        m = Build(type);
        Shared[type] = m;
        return m;
    }

    public static Mesh Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Plane => Plane(10f, 10f, 10),
        PrimitiveType.Quad => Quad(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Cone => Cone(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>An object named after the shape with a mesh filter and a mesh renderer of the default material.</summary>
    public static GameObject CreatePrimitive(PrimitiveType type, Material? material = null)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = GetMesh(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? defaultMaterial;
        return go;
    }

    // ---- builders ----

    /// <summary>A box of the given size (unit by default), 24 vertices so every face is flat.</summary>
    public static Mesh Cube(Vector3? size = null)
    {
        var s = (size ?? Vector3.One) * 0.5f;
        var b = new MeshBuilder("Cube");
        b.Face(new Vector3(0, 0, -1), new Vector3(0, 1, 0), s);
        b.Face(new Vector3(0, 0, 1), new Vector3(0, 1, 0), s);
        b.Face(new Vector3(1, 0, 0), new Vector3(0, 1, 0), s);
        b.Face(new Vector3(-1, 0, 0), new Vector3(0, 1, 0), s);
        b.Face(new Vector3(0, 1, 0), new Vector3(0, 0, 1), s);
        b.Face(new Vector3(0, -1, 0), new Vector3(0, 0, -1), s);
        return b.ToMesh();
    }

    /// <summary>A flat grid in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cells = 10)
    {
        cells = Math.Max(1, cells);
        var b = new MeshBuilder("Plane");
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                float u = i / (float)cells, v = j / (float)cells;
                b.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vectors.Up, new Vector2(u, v));
            }
        int row = cells + 1;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * row + i;
                // clockwise seen from above: (i, j) -> (i, j+1) -> (i+1, j+1)
                b.Triangle(a, a + row, a + row + 1);
                b.Triangle(a, a + row + 1, a + 1);
            }
        return b.ToMesh();
    }

    /// <summary>A unit square in the XY plane whose front faces -Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder("Quad");
        b.Face(new Vector3(0, 0, -1), Vectors.Up, new Vector3(0.5f, 0.5f, 0f), true);
        return b.ToMesh();
    }

    public static Mesh Sphere(int segments = 16, int rings = 10, bool flat = true)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder("Sphere");
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * 0.5f, n, new Vector2(s / (float)segments, 1f - r / (float)rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s;
                if (r > 0) b.TriangleOutward(a, a + 1, a + row);
                if (r < rings - 1) b.TriangleOutward(a + 1, a + row + 1, a + row);
            }
        return b.ToMesh(flat);
    }

    /// <summary>A capsule along Y, <paramref name="height"/> tall overall with hemispherical ends.</summary>
    public static Mesh Capsule(float height = 2f, float radius = 0.5f, int segments = 16, int capRings = 4, bool flat = true)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder("Capsule");
        int rowsTotal = capRings * 2 + 2; // rows of vertices: the top cap down to its equator, then the bottom cap
        for (int r = 0; r < rowsTotal; r++)
        {
            bool top = r <= capRings;
            float theta = top ? MathF.PI * 0.5f * r / capRings : MathF.PI * 0.5f + MathF.PI * 0.5f * (r - capRings - 1) / capRings;
            float yOff = top ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = n * radius + new Vector3(0, yOff, 0);
                b.Vertex(p, n, new Vector2(s / (float)segments, (p.Y + height * 0.5f) / MathF.Max(height, 1e-5f)));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rowsTotal - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s;
                if (r > 0) b.TriangleOutward(a, a + 1, a + row);
                if (r < rowsTotal - 2) b.TriangleOutward(a + 1, a + row + 1, a + row);
            }
        return b.ToMesh(flat);
    }

    /// <summary>A cylinder along Y with flat caps.</summary>
    public static Mesh Cylinder(float height = 2f, float radius = 0.5f, int segments = 16, bool flat = true)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder("Cylinder");
        float h = height * 0.5f;
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.Vertex(n * radius + new Vector3(0, -h, 0), n, new Vector2(s / (float)segments, 0));
            b.Vertex(n * radius + new Vector3(0, h, 0), n, new Vector2(s / (float)segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            b.TriangleOutward(a, a + 1, a + 3);
            b.TriangleOutward(a, a + 3, a + 2);
        }
        Cap(b, h, radius, segments, Vectors.Up);
        Cap(b, -h, radius, segments, Vectors.Down);
        return b.ToMesh(flat);
    }

    /// <summary>A cone along Y: a base disc of the given radius at the bottom and the tip at the top.</summary>
    public static Mesh Cone(float height = 1f, float radius = 0.5f, int segments = 16, bool flat = true)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder("Cone");
        float h = height * 0.5f;
        float slope = radius / MathF.Max(height, 1e-5f);
        for (int s = 0; s < segments; s++)
        {
            float p0 = 2f * MathF.PI * s / segments, p1 = 2f * MathF.PI * (s + 1) / segments, pm = (p0 + p1) * 0.5f;
            var d0 = new Vector3(MathF.Cos(p0), 0, MathF.Sin(p0));
            var d1 = new Vector3(MathF.Cos(p1), 0, MathF.Sin(p1));
            var dm = new Vector3(MathF.Cos(pm), 0, MathF.Sin(pm));
            int i0 = b.Vertex(d0 * radius + new Vector3(0, -h, 0), Vector3.Normalize(d0 + new Vector3(0, slope, 0)), new Vector2(s / (float)segments, 0));
            int i1 = b.Vertex(d1 * radius + new Vector3(0, -h, 0), Vector3.Normalize(d1 + new Vector3(0, slope, 0)), new Vector2((s + 1) / (float)segments, 0));
            int tip = b.Vertex(new Vector3(0, h, 0), Vector3.Normalize(dm + new Vector3(0, slope, 0)), new Vector2((s + 0.5f) / segments, 1));
            b.TriangleOutward(i0, i1, tip);
        }
        Cap(b, -h, radius, segments, Vectors.Down);
        return b.ToMesh(flat);
    }

    static void Cap(MeshBuilder b, float y, float radius, int segments, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = -1;
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            int i = b.Vertex(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius), normal,
                new Vector2(0.5f + MathF.Cos(phi) * 0.5f, 0.5f + MathF.Sin(phi) * 0.5f));
            if (first >= 0) b.TriangleFacing(centre, i - 1, i, normal);
            first = i;
        }
    }
}

/// <summary>Collects vertices and triangles for a <see cref="Mesh"/>; front faces wind clockwise.</summary>
public sealed class MeshBuilder
{
    readonly string _name;
    readonly List<Vector3> _v = new();
    readonly List<Vector3> _n = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color> _c = new();
    readonly List<int> _t = new();
    bool _colors;

    public MeshBuilder(string name = "Mesh") => _name = name;

    public int vertexCount => _v.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _v.Add(position);
        _n.Add(normal);
        _uv.Add(uv);
        _c.Add(Color.white);
        return _v.Count - 1;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        int i = Vertex(position, normal, uv);
        _c[i] = color;
        _colors = true;
        return i;
    }

    /// <summary>A triangle in the order given (clockwise seen from its front).</summary>
    public void Triangle(int a, int b, int c)
    {
        _t.Add(a); _t.Add(b); _t.Add(c);
    }

    /// <summary>A triangle turned so its front faces away from the origin (convex shapes around the origin).</summary>
    public void TriangleOutward(int a, int b, int c)
    {
        var centre = (_v[a] + _v[b] + _v[c]) / 3f;
        TriangleFacing(a, b, c, centre);
    }

    /// <summary>A triangle turned so its front faces along <paramref name="direction"/>.</summary>
    public void TriangleFacing(int a, int b, int c, Vector3 direction)
    {
        var f = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
        if (Vector3.Dot(f, direction) < 0f) Triangle(a, c, b);
        else Triangle(a, b, c);
    }

    /// <summary>A quad given clockwise seen from the front: two triangles (0, 1, 2) and (0, 2, 3).</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>One face of a box: the square at <c>normal * halfSize</c> with the given up direction.</summary>
    public void Face(Vector3 normal, Vector3 up, Vector3 halfSize, bool atCentre = false)
    {
        var right = Vector3.Cross(normal, up);
        var c = atCentre ? Vector3.Zero : normal * halfSize;
        var r = right * halfSize;
        var u = up * halfSize;
        int i0 = Vertex(c - r - u, normal, new Vector2(0, 0));
        int i1 = Vertex(c - r + u, normal, new Vector2(0, 1));
        int i2 = Vertex(c + r + u, normal, new Vector2(1, 1));
        int i3 = Vertex(c + r - u, normal, new Vector2(1, 0));
        Quad(i0, i1, i2, i3);
    }

    /// <summary>The mesh; with <paramref name="flat"/> every triangle gets its own vertices and face normal.</summary>
    public Mesh ToMesh(bool flat = false)
    {
        var m = new Mesh(_name);
        if (flat)
        {
            int n = _t.Count;
            var v = new Vector3[n];
            var nn = new Vector3[n];
            var uv = new Vector2[n];
            var col = _colors ? new Color[n] : null;
            var tris = new int[n];
            for (int i = 0; i + 2 < n; i += 3)
            {
                int a = _t[i], b = _t[i + 1], c = _t[i + 2];
                var f = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]).Normalized();
                for (int k = 0; k < 3; k++)
                {
                    int src = _t[i + k];
                    v[i + k] = _v[src];
                    nn[i + k] = f;
                    uv[i + k] = _uv[src];
                    if (col != null) col[i + k] = _c[src];
                    tris[i + k] = i + k;
                }
            }
            m.vertices = v;
            m.normals = nn;
            m.uv = uv;
            if (col != null) m.colors = col;
            m.triangles = tris;
            return m;
        }
        m.vertices = _v.ToArray();
        m.normals = _n.ToArray();
        m.uv = _uv.ToArray();
        if (_colors) m.colors = _c.ToArray();
        m.triangles = _t.ToArray();
        return m;
    }
}
