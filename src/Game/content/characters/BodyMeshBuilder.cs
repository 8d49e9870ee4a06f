namespace Game;

/// <summary>
/// Collects the rigid pieces of a character (boxes, tapered boxes, prisms) into one flat-shaded, vertex-coloured
/// mesh skinned to its bones: every piece rides on one bone with its full weight, so the whole figure is one draw.
/// Pieces are given in the space of the bone they ride on, as the skeleton stands while the mesh is made.
/// </summary>
public sealed class BodyMeshBuilder
{
    readonly Matrix4x4 _space;
    readonly Matrix4x4 _spaceInverse;
    readonly List<Transform> _bones = new();
    readonly Dictionary<Transform, int> _index = new(ReferenceEqualityComparer.Instance);
    readonly List<Vector3> _v = new(), _n = new();
    readonly List<Color> _c = new();
    readonly List<BoneWeight> _w = new();
    readonly List<int> _t = new();
    readonly Vector3[] _poly = new Vector3[16];
    int _bone;
    Matrix4x4 _toMesh = Matrix4x4.Identity;

    /// <param name="space">The object the skinned mesh renderer sits on.</param>
    public BodyMeshBuilder(Transform space)
    {
        _space = space.localToWorldMatrix;
        Matrix4x4.Invert(_space, out _spaceInverse);
    }

    public int vertexCount => _v.Count;

    public IReadOnlyList<Transform> bones => _bones;

    /// <summary>The following pieces ride on this bone.</summary>
    public BodyMeshBuilder On(Transform bone)
    {
        if (!_index.TryGetValue(bone, out _bone))
        {
            _bone = _bones.Count;
            _index[bone] = _bone;
            _bones.Add(bone);
        }
        _toMesh = bone.localToWorldMatrix * _spaceInverse;
        return this;
    }

    /// <summary>
    /// A box centred at <paramref name="centre"/>, turned by <paramref name="euler"/>; the top face is scaled by
    /// <paramref name="topScale"/> across X and <paramref name="topDepthScale"/> (default the same) across Z,
    /// which makes wedges, tapered torsos and pyramids.
    /// </summary>
    public void Box(Vector3 centre, Vector3 size, Color color, Vector3 euler = default, float topScale = 1f, float topDepthScale = float.NaN)
    {
        if (float.IsNaN(topDepthScale)) topDepthScale = topScale;
        var q = euler == default ? Quaternion.Identity : Vectors.Euler(euler);
        var h = size * 0.5f;
        Vector3 P(int x, int y, int z)
        {
            float sx = y > 0 ? topScale : 1f, sz = y > 0 ? topDepthScale : 1f;
            return centre + Vector3.Transform(new Vector3(x * h.X * sx, y * h.Y, z * h.Z * sz), q);
        }
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), centre, color);
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), P(1, -1, 1), centre, color);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), centre, color);
        Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), centre, color);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), centre, color);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), centre, color);
    }

    /// <summary>
    /// A prism of <paramref name="sides"/> faces along its Y axis (a limb, a neck, a rounded head): radii across X
    /// and Z at the bottom, the top scaled by <paramref name="topScale"/>, turned by <paramref name="euler"/>.
    /// </summary>
    public void Prism(Vector3 centre, int sides, float radiusX, float radiusZ, float height, Color color,
        Vector3 euler = default, float topScale = 1f, bool caps = true, float turn = 0f)
    {
        sides = Math.Clamp(sides, 3, 15);
        var q = euler == default ? Quaternion.Identity : Vectors.Euler(euler);
        float hh = height * 0.5f;
        Vector3 Ring(int i, bool top)
        {
            float a = (i % sides + turn) * MathF.PI * 2f / sides;
            float s = top ? topScale : 1f;
            var local = new Vector3(MathF.Sin(a) * radiusX * s, top ? hh : -hh, MathF.Cos(a) * radiusZ * s);
            return centre + Vector3.Transform(local, q);
        }
        for (int i = 0; i < sides; i++)
            Quad(Ring(i, false), Ring(i, true), Ring(i + 1, true), Ring(i + 1, false), centre, color);
        if (!caps) return;
        for (int i = 0; i < sides; i++) _poly[i] = Ring(i, true);
        Polygon(sides, centre, color);
        for (int i = 0; i < sides; i++) _poly[i] = Ring(i, false);
        Polygon(sides, centre, color);
    }

    /// <summary>A single face (a patch, an eye, a stripe) facing away from <paramref name="inside"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        _poly[0] = a;
        _poly[1] = b;
        _poly[2] = c;
        _poly[3] = d;
        Polygon(4, inside, color);
    }

    void Polygon(int count, Vector3 inside, Color color)
    {
        // into mesh space, then a flat normal (Newell), turned to face away from the inside point
        Vector3 mid = Vector3.Zero, normal = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            _poly[i] = Vector3.Transform(_poly[i], _toMesh);
            mid += _poly[i];
        }
        mid /= count;
        for (int i = 0; i < count; i++)
        {
            var p = _poly[i];
            var q = _poly[(i + 1) % count];
            normal += new Vector3((p.Y - q.Y) * (p.Z + q.Z), (p.Z - q.Z) * (p.X + q.X), (p.X - q.X) * (p.Y + q.Y));
        }
        if (normal.LengthSquared() < 1e-14f) return; // a face squeezed to a line or a point
        normal = Vector3.Normalize(normal);
        var inMesh = Vector3.Transform(inside, _toMesh);
        // Newell's sum runs along cross(b - a, c - a); front faces wind so that it points out
        bool reverse = Vector3.Dot(normal, mid - inMesh) < 0f;
        if (reverse) normal = -normal;
        int first = _v.Count;
        for (int i = 0; i < count; i++)
        {
            _v.Add(_poly[reverse ? count - 1 - i : i]);
            _n.Add(normal);
            _c.Add(color);
            _w.Add(new BoneWeight { boneIndex0 = _bone, weight0 = 1f });
        }
        for (int i = 1; i < count - 1; i++)
        {
            _t.Add(first);
            _t.Add(first + i);
            _t.Add(first + i + 1);
        }
    }

    /// <summary>The mesh, its bind poses taken from the bones as they stand now.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = _v.ToArray(),
            normals = _n.ToArray(),
            colors = _c.ToArray(),
            boneWeights = _w.ToArray(),
        };
        mesh.triangles = _t.ToArray();
        var bind = new Matrix4x4[_bones.Count];
        for (int i = 0; i < bind.Length; i++)
        {
            Matrix4x4.Invert(_bones[i].localToWorldMatrix, out var inverse);
            bind[i] = _space * inverse;
        }
        mesh.bindposes = bind;
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Puts the mesh on a skinned mesh renderer of <paramref name="target"/> with the shared body material.</summary>
    public SkinnedMeshRenderer Attach(GameObject target, string meshName, Transform rootBone)
    {
        var renderer = target.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = ToMesh(meshName);
        renderer.bones = _bones.ToArray();
        renderer.rootBone = rootBone;
        renderer.sharedMaterial = BodyMaterial;
        return renderer;
    }

    static Material? _material;

    /// <summary>The one lit vertex-colour material every character body shares.</summary>
    public static Material BodyMaterial =>
        _material is { IsDestroyed: false } ? _material
            : _material = new Material(Shader.Find("Standard (Vertex Color)") ?? Shader.standard) { name = "CharacterBody" };
}
