namespace Engine.Rendering;

/// <summary>Bounds and view-frustum maths for culling.</summary>
public static class Culling
{
    /// <summary>The world box around a local box carried through a row-vector matrix.</summary>
    public static Bounds TransformBounds(Bounds local, in Matrix4x4 m)
    {
        var c = Vector3.Transform(local.center, m);
        var e = local.extents;
        var ex = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds { center = c, extents = ex };
    }
}

/// <summary>Six planes of a view (left, right, bottom, top, near, far), normals pointing inwards.</summary>
public struct Frustum
{
    Vector4 _l, _r, _b, _t, _n, _f;

    /// <summary>The planes of a row-vector world-to-clip matrix with OpenGL depth.</summary>
    public static Frustum FromMatrix(in Matrix4x4 vp)
    {
        var c1 = new Vector4(vp.M11, vp.M21, vp.M31, vp.M41);
        var c2 = new Vector4(vp.M12, vp.M22, vp.M32, vp.M42);
        var c3 = new Vector4(vp.M13, vp.M23, vp.M33, vp.M43);
        var c4 = new Vector4(vp.M14, vp.M24, vp.M34, vp.M44);
        return new Frustum
        {
            _l = Norm(c4 + c1),
            _r = Norm(c4 - c1),
            _b = Norm(c4 + c2),
            _t = Norm(c4 - c2),
            _n = Norm(c4 + c3),
            _f = Norm(c4 - c3),
        };
    }

    static Vector4 Norm(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    /// <summary>True when any part of the box may be inside.</summary>
    public readonly bool Intersects(in Bounds b) =>
        Inside(_l, b) && Inside(_r, b) && Inside(_b, b) && Inside(_t, b) && Inside(_n, b) && Inside(_f, b);

    static bool Inside(Vector4 p, in Bounds b)
    {
        var c = b.center;
        var e = b.extents;
        float s = p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
        float r = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
        return s + r >= 0f;
    }

    public readonly bool Contains(Vector3 p) => Intersects(new Bounds { center = p, extents = Vector3.Zero });
}
