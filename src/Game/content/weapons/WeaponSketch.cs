namespace Game;

/// <summary>
/// Collects the flat-shaded, vertex-coloured parts of one weapon model: boxes (optionally tapered and turned),
/// cylinders between two points and cones, each written straight into one of two meshes, the metal body (which takes
/// the weapon materials) and the details, so a model draws in one or two calls.
/// </summary>
sealed class WeaponSketch
{
    public readonly MeshBuilder Body = new("WeaponBody");
    public readonly MeshBuilder Details = new("WeaponDetails");

    /// <summary>Parts go to the body mesh while set, else to the details.</summary>
    public bool InBody = true;

    MeshBuilder Target => InBody ? Body : Details;

    public static Color C(string hex) => MiscHelpers.ToColor(hex);

    /// <summary>A box of <paramref name="size"/> at <paramref name="centre"/>, turned by <paramref name="euler"/> degrees.</summary>
    public WeaponSketch Box(Vector3 centre, Vector3 size, string color, Vector3? euler = null) =>
        Tapered(centre, size, 1f, 1f, color, euler);

    /// <summary>
    /// A box whose front face (+Z) is scaled by <paramref name="frontWidth"/> across and <paramref name="frontHeight"/>
    /// up, for blades, wedges and stocks.
    /// </summary>
    public WeaponSketch Tapered(Vector3 centre, Vector3 size, float frontWidth, float frontHeight, string color, Vector3? euler = null)
    {
        var h = size * 0.5f;
        var rotation = euler is { } e ? Vectors.Euler(e) : Quaternion.Identity;
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            float x = (i & 1) == 0 ? -h.X : h.X;
            float y = (i & 2) == 0 ? -h.Y : h.Y;
            bool front = (i & 4) != 0;
            float z = front ? h.Z : -h.Z;
            if (front)
            {
                x *= frontWidth;
                y *= frontHeight;
            }
            p[i] = centre + Vector3.Transform(new Vector3(x, y, z), rotation);
        }
        var col = C(color);
        var b = Target;
        // faces as corner index quads: -x, +x, -y, +y, -z, +z
        Quad(b, p[0], p[2], p[6], p[4], centre, col);
        Quad(b, p[1], p[5], p[7], p[3], centre, col);
        Quad(b, p[0], p[4], p[5], p[1], centre, col);
        Quad(b, p[2], p[3], p[7], p[6], centre, col);
        Quad(b, p[0], p[1], p[3], p[2], centre, col);
        Quad(b, p[4], p[6], p[7], p[5], centre, col);
        return this;
    }

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/> (radius at each end), capped.</summary>
    public WeaponSketch Cylinder(Vector3 from, Vector3 to, float radius, string color, int segments = 8, float? toRadius = null)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-6f) return this;
        var dir = axis / length;
        var side = MathF.Abs(dir.Y) < 0.9f ? Vector3.Cross(Vector3.UnitY, dir).Normalized() : Vector3.UnitX;
        var up = Vector3.Cross(dir, side);
        float r1 = toRadius ?? radius;
        var col = C(color);
        var b = Target;
        var centre = (from + to) * 0.5f;
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            var o0 = side * MathF.Cos(a0) + up * MathF.Sin(a0);
            var o1 = side * MathF.Cos(a1) + up * MathF.Sin(a1);
            var p0 = from + o0 * radius;
            var p1 = from + o1 * radius;
            var q0 = to + o0 * r1;
            var q1 = to + o1 * r1;
            if (radius > 1e-6f || r1 > 1e-6f) Quad(b, p0, p1, q1, q0, centre, col);
            if (radius > 1e-6f) Tri(b, from, p1, p0, -dir, col);
            if (r1 > 1e-6f) Tri(b, to, q0, q1, dir, col);
        }
        return this;
    }

    /// <summary>A rough ball (an octahedron-based sphere of eight segments).</summary>
    public WeaponSketch Ball(Vector3 centre, Vector3 radii, string color, int segments = 8, int rings = 5)
    {
        var col = C(color);
        var b = Target;
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings, t1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                Vector3 P(float t, float a) => centre + new Vector3(MathF.Sin(t) * MathF.Cos(a) * radii.X, MathF.Cos(t) * radii.Y,
                    MathF.Sin(t) * MathF.Sin(a) * radii.Z);
                var p00 = P(t0, a0);
                var p01 = P(t0, a1);
                var p10 = P(t1, a0);
                var p11 = P(t1, a1);
                if (r > 0) Tri(b, p00, p01, p11, p00 - centre + (p11 - centre), col);
                if (r < rings - 1) Tri(b, p00, p11, p10, p00 - centre + (p11 - centre), col);
            }
        }
        return this;
    }

    static void Quad(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Vector3 centre, Color col)
    {
        var facing = (a + c1 + c2 + d) * 0.25f - centre;
        Tri(b, a, c1, c2, facing, col);
        Tri(b, a, c2, d, facing, col);
    }

    static void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 facing, Color col)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < 1e-14f) return;
        n = n.Normalized();
        if (Vector3.Dot(n, facing) < 0f) n = -n;
        int i0 = b.Vertex(p0, n, Vector2.Zero, col);
        int i1 = b.Vertex(p1, n, new Vector2(1f, 0f), col);
        int i2 = b.Vertex(p2, n, new Vector2(0f, 1f), col);
        b.TriangleFacing(i0, i1, i2, facing);
    }
}
