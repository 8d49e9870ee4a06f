using Engine.Rendering;

namespace Engine;

/// <summary>
/// A projected decal: the object's unit box (x and z across the surface, y out of it, sized by the object's
/// scale) is pressed onto the meshes it overlaps, and the parts of their triangles inside the box that face
/// the box's up axis become a textured patch (u along x, v along z) lifted slightly off the surface. Bake
/// again after the decal moves or changes parent; a deferred bake runs after the frame's late updates.
/// </summary>
public sealed class Decal : Renderer
{
    /// <summary>Lift off the surface, world units, against depth fighting.</summary>
    public float offset = 0.01f;
    /// <summary>Surfaces turned further than this from the box's up axis are skipped, degrees.</summary>
    public float maxAngle = 80f;
    /// <summary>Layers whose meshes take the decal.</summary>
    public int receiverLayers = ~0;

    Mesh? _mesh;
    internal bool bakePending;
    static readonly List<Decal> Pending = new();
    static Vector3[] _scratch = new Vector3[256];
    static readonly List<Vector3> _poly = new(16), _next = new(16);

    /// <summary>True once a bake has laid at least one triangle.</summary>
    public bool isBaked => _mesh is { IsDestroyed: false } && _mesh.vertexCount > 0;

    /// <summary>The patch made by the last bake, in the decal's own space.</summary>
    public Mesh? bakedMesh => _mesh;

    public override Bounds bounds => Culling.TransformBounds(new Bounds(Vector3.Zero, Vector3.One), transform.localToWorldMatrix);

    /// <summary>Empties the patch (the decal shows nothing until baked again).</summary>
    public void Clear() => _mesh?.Clear();

    /// <summary>Bakes at the end of this frame's late updates (several requests bake once).</summary>
    public void BakeDeferred()
    {
        if (bakePending) return;
        bakePending = true;
        Pending.Add(this);
    }

    internal static void BakePending()
    {
        for (int i = 0; i < Pending.Count; i++)
        {
            var d = Pending[i];
            d.bakePending = false;
            if (!d.IsDestroyed) d.Bake();
        }
        Pending.Clear();
    }

    internal static void ResetPending() => Pending.Clear();

    /// <summary>Projects the decal now onto the enabled mesh renderers its box overlaps.</summary>
    public void Bake()
    {
        var box = bounds;
        var toDecal = transform.worldToLocalMatrix;
        var scale = transform.lossyScale;
        float lift = offset / MathF.Max(MathF.Abs(scale.Y), 1e-5f);
        float minDot = MathF.Cos(Mathf.Clamp(maxAngle, 0f, 180f) * Mathf.Deg2Rad);
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        var list = RenderWorld.renderers;
        for (int r = 0; r < list.Count; r++)
        {
            if (list[r] is not MeshRenderer mr) continue;
            var go = mr.GameObjectOrNull;
            if (go == null || (receiverLayers & (1 << go.layer)) == 0) continue;
            var mesh = mr.mesh;
            if (mesh is null || mesh.IsDestroyed || !mr.bounds.Intersects(box)) continue;
            var m = mr.transform.localToWorldMatrix * toDecal;
            bool mirrored = m.GetDeterminant() < 0f;
            var src = mesh.Vertices;
            if (_scratch.Length < src.Length) _scratch = new Vector3[Math.Max(src.Length, _scratch.Length * 2)];
            for (int i = 0; i < src.Length; i++) _scratch[i] = Vector3.Transform(src[i], m);
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var idx = mesh.SubMesh(s);
                for (int t = 0; t + 2 < idx.Length; t += 3)
                {
                    var a = _scratch[idx[t]];
                    var b = _scratch[mirrored ? idx[t + 2] : idx[t + 1]];
                    var c = _scratch[mirrored ? idx[t + 1] : idx[t + 2]];
                    if (MathF.Max(a.X, MathF.Max(b.X, c.X)) < -0.5f || MathF.Min(a.X, MathF.Min(b.X, c.X)) > 0.5f) continue;
                    if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < -0.5f || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) > 0.5f) continue;
                    if (MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) < -0.5f || MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) > 0.5f) continue;
                    var face = Vector3.Cross(b - a, c - a);
                    float len = face.Length();
                    if (len < 1e-12f) continue;
                    face /= len;
                    if (face.Y < minDot) continue; // faces away from the decal
                    _poly.Clear();
                    _poly.Add(a); _poly.Add(b); _poly.Add(c);
                    if (!ClipToBox()) continue;
                    int first = verts.Count;
                    foreach (var p in _poly)
                    {
                        verts.Add(p + face * lift);
                        normals.Add(face);
                        uvs.Add(new Vector2(p.X + 0.5f, p.Z + 0.5f));
                    }
                    for (int k = 1; k + 1 < _poly.Count; k++)
                    {
                        tris.Add(first); tris.Add(first + k); tris.Add(first + k + 1);
                    }
                }
            }
        }
        _mesh ??= new Mesh("Decal");
        _mesh.Clear();
        _mesh.vertices = verts.ToArray();
        _mesh.normals = normals.ToArray();
        _mesh.uv = uvs.ToArray();
        _mesh.triangles = tris.ToArray();
    }

    /// <summary>Sutherland-Hodgman against the six faces of the unit box; false when nothing is left.</summary>
    static bool ClipToBox()
    {
        for (int axis = 0; axis < 3; axis++)
            for (int side = -1; side <= 1; side += 2)
            {
                _next.Clear();
                int n = _poly.Count;
                for (int i = 0; i < n; i++)
                {
                    var p = _poly[i];
                    var q = _poly[(i + 1) % n];
                    float dp = 0.5f - side * Get(p, axis), dq = 0.5f - side * Get(q, axis);
                    if (dp >= 0f) _next.Add(p);
                    if ((dp >= 0f) != (dq >= 0f)) _next.Add(Vector3.Lerp(p, q, dp / (dp - dq)));
                }
                _poly.Clear();
                _poly.AddRange(_next);
                if (_poly.Count < 3) return false;
            }
        return true;
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    internal override void Collect(SceneDraw draw)
    {
        if (_mesh is null || _mesh.vertexCount == 0) return;
        draw.AddMesh(_mesh, transform.localToWorldMatrix, SharedMaterialsNoCopy, this);
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (Decal)base.CloneAsset();
        c._mesh = null;
        c.bakePending = false;
        return c;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        if (_mesh is not null) DestroyImmediate(_mesh);
    }
}
