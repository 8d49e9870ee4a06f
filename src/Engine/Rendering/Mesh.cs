using Engine.Rendering;

namespace Engine;

/// <summary>How the triangles of a mesh are read.</summary>
public enum MeshTopology { Triangles, Lines }

/// <summary>Up to four bones that move a vertex, with weights that add up to 1.</summary>
public struct BoneWeight
{
    public int boneIndex0, boneIndex1, boneIndex2, boneIndex3;
    public float weight0, weight1, weight2, weight3;
}

/// <summary>One mesh with a transform, for <see cref="Mesh.CombineMeshes"/>.</summary>
public struct CombineInstance
{
    public Mesh? mesh;
    public int subMeshIndex;
    /// <summary>Row-vector local-to-world matrix applied to the vertices.</summary>
    public Matrix4x4 transform;
}

/// <summary>
/// Triangle geometry: vertices, 32-bit triangle indices (one or more sub-meshes), normals, UVs, colours and
/// tangents. Front faces wind clockwise seen from the front, in the engine's left-handed frame. The renderer
/// uploads it on first draw after a change, split into 16-bit batches of at most 65534 vertices.
/// </summary>
public sealed class Mesh : EngineObject
{
    /// <summary>Most vertices one draw batch holds (one below the 16-bit index limit).</summary>
    public const int MaxBatchVertices = 65534;

    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();
    Vector2[] _uv = Array.Empty<Vector2>();
    Color[] _colors = Array.Empty<Color>();
    Vector4[] _tangents = Array.Empty<Vector4>();
    int[][] _subMeshes = { Array.Empty<int>() };
    Bounds _bounds;

    /// <summary>Bumped on every change; the GPU copy is rebuilt when it lags.</summary>
    internal int version;
    /// <summary>Bumped by every change but a new pose (<see cref="OverwritePositions"/>): the GPU copy then sends positions and normals alone.</summary>
    internal int layoutVersion;
    internal MeshGpu? gpu;
    static int _serials;
    internal readonly int serial = Interlocked.Increment(ref _serials);

    public Mesh() => name = "Mesh";

    public Mesh(string name) => this.name = name;

    /// <summary>Meshes that are rewritten often (trails, particles) keep their GPU buffers and update them.</summary>
    public bool isDynamic { get; set; }

    // a dynamic mesh filled in place uses only the front of its arrays
    int _usedVertices = -1, _usedIndices = -1;

    public int vertexCount => _usedVertices >= 0 ? _usedVertices : _vertices.Length;

    BoneWeight[] _boneWeights = Array.Empty<BoneWeight>();
    Matrix4x4[] _bindposes = Array.Empty<Matrix4x4>();

    /// <summary>Per vertex, the bones that move it (skinned meshes).</summary>
    public BoneWeight[] boneWeights
    {
        get => (BoneWeight[])_boneWeights.Clone();
        set => _boneWeights = Copy(value);
    }

    /// <summary>
    /// Per bone, the matrix from the mesh's space into the bone's space at the bind pose (row vectors:
    /// <c>bone.worldToLocalMatrix * renderer.localToWorldMatrix</c> taken in the bind pose).
    /// </summary>
    public Matrix4x4[] bindposes
    {
        get => (Matrix4x4[])_bindposes.Clone();
        set => _bindposes = Copy(value);
    }

    internal ReadOnlySpan<BoneWeight> BoneWeights => _boneWeights;
    internal ReadOnlySpan<Matrix4x4> Bindposes => _bindposes;

    /// <summary>Writes new vertex positions and normals over the existing ones (same count), keeping the rest.</summary>
    internal void OverwritePositions(ReadOnlySpan<Vector3> v, ReadOnlySpan<Vector3> n, in Bounds b)
    {
        Materialize();
        if (_vertices.Length != v.Length) _vertices = new Vector3[v.Length];
        v.CopyTo(_vertices);
        if (n.Length == v.Length)
        {
            if (_normals.Length != n.Length) _normals = new Vector3[n.Length];
            n.CopyTo(_normals);
        }
        _bounds = b;
        version++; // the layout (UVs, colours, triangles) stays
    }

    public Vector3[] vertices
    {
        get => Used(_vertices).ToArray();
        set { Materialize(); _vertices = Copy(value); Changed(); RecalculateBounds(); }
    }

    public Vector3[] normals
    {
        get => Used(_normals).ToArray();
        set { Materialize(); _normals = Copy(value); Changed(); }
    }

    public Vector2[] uv
    {
        get => Used(_uv).ToArray();
        set { Materialize(); _uv = Copy(value); Changed(); }
    }

    public Color[] colors
    {
        get => Used(_colors).ToArray();
        set { Materialize(); _colors = Copy(value); Changed(); }
    }

    public Vector4[] tangents
    {
        get => Used(_tangents).ToArray();
        set { Materialize(); _tangents = Copy(value); Changed(); }
    }

    /// <summary>All sub-meshes' triangle indices, in order (setting it leaves one sub-mesh).</summary>
    public int[] triangles
    {
        get
        {
            if (_subMeshes.Length == 1) return SubMesh(0).ToArray();
            int n = 0;
            foreach (var s in _subMeshes) n += s.Length;
            var r = new int[n];
            int o = 0;
            foreach (var s in _subMeshes)
            {
                s.CopyTo(r, o);
                o += s.Length;
            }
            return r;
        }
        set => SetTriangles(value, 0, true, 1);
    }

    public int subMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            if (value < 1) value = 1;
            if (value == _subMeshes.Length) return;
            var n = new int[value][];
            for (int i = 0; i < value; i++) n[i] = i < _subMeshes.Length ? _subMeshes[i] : Array.Empty<int>();
            _subMeshes = n;
            Changed();
        }
    }

    public Bounds bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    public int[] GetTriangles(int subMesh) => SubMesh(subMesh).ToArray();

    public void SetTriangles(int[] tris, int subMesh, bool calculateBounds = true) =>
        SetTriangles(tris, subMesh, calculateBounds, Math.Max(subMeshCount, subMesh + 1));

    void SetTriangles(int[] tris, int subMesh, bool calculateBounds, int count)
    {
        Materialize();
        ArgumentNullException.ThrowIfNull(tris);
        if (tris.Length % 3 != 0) throw new ArgumentException("triangle index count must be a multiple of 3");
        foreach (int i in tris)
            if ((uint)i >= (uint)_vertices.Length)
                throw new ArgumentException($"triangle index {i} is out of range of {_vertices.Length} vertices");
        if (count != _subMeshes.Length) subMeshCount = count;
        _subMeshes[subMesh] = (int[])tris.Clone();
        _usedIndices = -1;
        Changed();
        if (calculateBounds) RecalculateBounds();
    }

    // read-only views for the engine (no copies)
    internal ReadOnlySpan<Vector3> Vertices => Used(_vertices);
    internal ReadOnlySpan<Vector3> Normals => Used(_normals);
    internal ReadOnlySpan<Vector2> UVs => Used(_uv);
    internal ReadOnlySpan<Color> Colors => Used(_colors);
    internal ReadOnlySpan<Vector4> Tangents => Used(_tangents);

    internal ReadOnlySpan<int> SubMesh(int i) =>
        i == 0 && _usedIndices >= 0 ? _subMeshes[0].AsSpan(0, _usedIndices) : _subMeshes[i];

    ReadOnlySpan<T> Used<T>(T[] a) => _usedVertices >= 0 && a.Length > _usedVertices ? a.AsSpan(0, _usedVertices) : a;

    /// <summary>
    /// Takes the caller's arrays as they are (no copy): the first <paramref name="vertexCount"/> vertices and
    /// <paramref name="indexCount"/> indices (one sub-mesh) are drawn. For meshes rebuilt every frame (particles,
    /// lines, sprites); the caller keeps the arrays alive and unchanged until the next call.
    /// </summary>
    internal void SetInPlace(Vector3[] v, Vector2[] uv, Color[] c, int vertexCount, int[] indices, int indexCount, in Bounds b)
    {
        _vertices = v;
        _uv = uv;
        _colors = c;
        _normals = Array.Empty<Vector3>();
        _tangents = Array.Empty<Vector4>();
        if (_subMeshes.Length != 1) _subMeshes = new int[1][];
        _subMeshes[0] = indices;
        _usedVertices = vertexCount;
        _usedIndices = indexCount;
        _bounds = b;
        Changed();
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _tangents = Array.Empty<Vector4>();
        _subMeshes = new[] { Array.Empty<int>() };
        _bounds = default;
        _usedVertices = _usedIndices = -1;
        Changed();
    }

    /// <summary>Sets the vertices from a span without an intermediate array (dynamic meshes).</summary>
    public void SetVertices(ReadOnlySpan<Vector3> v)
    {
        Materialize();
        if (_vertices.Length != v.Length) _vertices = new Vector3[v.Length];
        v.CopyTo(_vertices);
        Changed();
        RecalculateBounds();
    }

    public void SetColors(ReadOnlySpan<Color> c)
    {
        Materialize();
        if (_colors.Length != c.Length) _colors = new Color[c.Length];
        c.CopyTo(_colors);
        Changed();
    }

    public void SetUVs(ReadOnlySpan<Vector2> u)
    {
        Materialize();
        if (_uv.Length != u.Length) _uv = new Vector2[u.Length];
        u.CopyTo(_uv);
        Changed();
    }

    public void SetNormals(ReadOnlySpan<Vector3> n)
    {
        Materialize();
        if (_normals.Length != n.Length) _normals = new Vector3[n.Length];
        n.CopyTo(_normals);
        Changed();
    }

    /// <summary>Marks the mesh as changed so the next draw uploads it again.</summary>
    public void MarkModified() => Changed();

    void Changed()
    {
        version++;
        layoutVersion++;
    }

    static T[] Copy<T>(T[]? a) => a == null ? Array.Empty<T>() : (T[])a.Clone();

    /// <summary>Turns a mesh filled in place into one that owns exactly-sized arrays.</summary>
    void Materialize()
    {
        if (_usedVertices < 0) return;
        _vertices = Vertices.ToArray();
        _uv = UVs.ToArray();
        _colors = Colors.ToArray();
        _normals = Normals.ToArray();
        _tangents = Tangents.ToArray();
        _subMeshes[0] = SubMesh(0).ToArray();
        _usedVertices = _usedIndices = -1;
    }

    public void RecalculateBounds()
    {
        var v = Vertices;
        if (v.Length == 0)
        {
            _bounds = default;
            return;
        }
        Vector3 mn = v[0], mx = v[0];
        for (int i = 1; i < v.Length; i++)
        {
            mn = Vector3.Min(mn, v[i]);
            mx = Vector3.Max(mx, v[i]);
        }
        _bounds.SetMinMax(mn, mx);
    }

    /// <summary>
    /// Normals from the triangles: each vertex gets the area-weighted average of the faces that use it
    /// (vertices shared by faces smooth them; split vertices keep the faces flat).
    /// </summary>
    public void RecalculateNormals()
    {
        Materialize();
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
        {
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                // clockwise front faces in a left-handed frame: (b - a) x (c - a) points out of the front
                var f = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += f;
                n[b] += f;
                n[c] += f;
            }
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].Normalized();
        _normals = n;
        Changed();
    }

    /// <summary>Tangents from the UVs (the w sign gives the bitangent's handedness).</summary>
    public void RecalculateTangents()
    {
        Materialize();
        int vc = _vertices.Length;
        if (_uv.Length != vc || _normals.Length != vc)
        {
            _tangents = Array.Empty<Vector4>();
            Changed();
            return;
        }
        var tan = new Vector3[vc];
        var bit = new Vector3[vc];
        foreach (var tris in _subMeshes)
        {
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                Vector3 e1 = _vertices[b] - _vertices[a], e2 = _vertices[c] - _vertices[a];
                Vector2 d1 = _uv[b] - _uv[a], d2 = _uv[c] - _uv[a];
                float det = d1.X * d2.Y - d2.X * d1.Y;
                if (MathF.Abs(det) < 1e-12f) continue;
                float r = 1f / det;
                var sdir = (e1 * d2.Y - e2 * d1.Y) * r;
                var tdir = (e2 * d1.X - e1 * d2.X) * r;
                tan[a] += sdir; tan[b] += sdir; tan[c] += sdir;
                bit[a] += tdir; bit[b] += tdir; bit[c] += tdir;
            }
        }
        var result = new Vector4[vc];
        for (int i = 0; i < vc; i++)
        {
            var nn = _normals[i];
            var t = (tan[i] - nn * Vector3.Dot(nn, tan[i])).Normalized();
            float w = Vector3.Dot(Vector3.Cross(nn, t), bit[i]) < 0f ? -1f : 1f;
            result[i] = new Vector4(t, w);
        }
        _tangents = result;
        Changed();
    }

    /// <summary>
    /// Merges meshes into this one. With <paramref name="useMatrices"/> each instance's vertices, normals and
    /// tangents are carried through its transform; with <paramref name="mergeSubMeshes"/> all triangles end in one
    /// sub-mesh, else each instance becomes a sub-mesh. Colours, UVs and tangents are kept when any source has
    /// them (white, zero and zero fill the gaps). Triangles of mirrored instances are flipped so they still face out.
    /// </summary>
    public void CombineMeshes(CombineInstance[] combine, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        ArgumentNullException.ThrowIfNull(combine);
        foreach (var ci in combine) ci.mesh?.Materialize();
        int vc = 0, parts = 0;
        bool anyUv = false, anyColor = false, anyTangent = false, anyNormal = false;
        foreach (var ci in combine)
        {
            if (ci.mesh is null || ci.mesh.IsDestroyed) continue;
            parts++;
            vc += ci.mesh.vertexCount;
            anyUv |= ci.mesh._uv.Length > 0;
            anyColor |= ci.mesh._colors.Length > 0;
            anyTangent |= ci.mesh._tangents.Length > 0;
            anyNormal |= ci.mesh._normals.Length > 0;
        }
        var v = new Vector3[vc];
        var n = anyNormal ? new Vector3[vc] : Array.Empty<Vector3>();
        var uv = anyUv ? new Vector2[vc] : Array.Empty<Vector2>();
        var col = anyColor ? new Color[vc] : Array.Empty<Color>();
        var tg = anyTangent ? new Vector4[vc] : Array.Empty<Vector4>();
        var merged = new List<int>();
        var subs = new List<int[]>(parts);
        int o = 0;
        foreach (var ci in combine)
        {
            var m = ci.mesh;
            if (m is null || m.IsDestroyed) continue;
            var mat = useMatrices ? ci.transform : Matrix4x4.Identity;
            bool mirrored = useMatrices && mat.GetDeterminant() < 0f;
            Matrix4x4 normalMat = Matrix4x4.Identity;
            if (useMatrices && Matrix4x4.Invert(mat, out var inv)) normalMat = Matrix4x4.Transpose(inv);
            int count = m.vertexCount;
            for (int i = 0; i < count; i++)
            {
                v[o + i] = Vector3.Transform(m._vertices[i], mat);
                if (anyNormal)
                    n[o + i] = i < m._normals.Length ? Vector3.TransformNormal(m._normals[i], normalMat).Normalized() : Vector3.Zero;
                if (anyUv) uv[o + i] = i < m._uv.Length ? m._uv[i] : Vector2.Zero;
                if (anyColor) col[o + i] = i < m._colors.Length ? m._colors[i] : Color.white;
                if (anyTangent)
                {
                    if (i < m._tangents.Length)
                    {
                        var t = m._tangents[i];
                        var d = Vector3.TransformNormal(new Vector3(t.X, t.Y, t.Z), mat).Normalized();
                        tg[o + i] = new Vector4(d, mirrored ? -t.W : t.W);
                    }
                    else tg[o + i] = Vector4.Zero;
                }
            }
            var part = new List<int>();
            if ((uint)ci.subMeshIndex < (uint)m.subMeshCount)
            {
                var src = m._subMeshes[ci.subMeshIndex];
                for (int t = 0; t + 2 < src.Length; t += 3)
                {
                    if (mirrored)
                    {
                        part.Add(src[t] + o); part.Add(src[t + 2] + o); part.Add(src[t + 1] + o);
                    }
                    else
                    {
                        part.Add(src[t] + o); part.Add(src[t + 1] + o); part.Add(src[t + 2] + o);
                    }
                }
            }
            if (mergeSubMeshes) merged.AddRange(part);
            else subs.Add(part.ToArray());
            o += count;
        }
        _vertices = v;
        _normals = n;
        _uv = uv;
        _colors = col;
        _tangents = tg;
        _subMeshes = mergeSubMeshes || subs.Count == 0 ? new[] { merged.ToArray() } : subs.ToArray();
        Changed();
        RecalculateBounds();
    }

    /// <summary>
    /// Groups instances, in order, into batches whose vertex total stays within <paramref name="maxVertices"/>:
    /// a new batch starts when the next mesh would push the total over; a larger mesh is a batch of its own.
    /// </summary>
    public static List<List<CombineInstance>> SplitIntoBatches(IReadOnlyList<CombineInstance> items, int maxVertices = MaxBatchVertices)
    {
        var batches = new List<List<CombineInstance>>();
        List<CombineInstance>? current = null;
        int sum = 0;
        for (int i = 0; i < items.Count; i++)
        {
            int count = items[i].mesh?.vertexCount ?? 0;
            if (current == null || sum + count > maxVertices)
            {
                current = new List<CombineInstance>();
                batches.Add(current);
                sum = 0;
            }
            current.Add(items[i]);
            sum += count;
        }
        return batches;
    }

    protected internal override EngineObject CloneAsset()
    {
        Materialize();
        var m = new Mesh(name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[])_colors.Clone(),
            _tangents = (Vector4[])_tangents.Clone(),
            _bounds = _bounds,
            isDynamic = isDynamic,
            _boneWeights = (BoneWeight[])_boneWeights.Clone(),
            _bindposes = (Matrix4x4[])_bindposes.Clone(),
        };
        m._subMeshes = new int[_subMeshes.Length][];
        for (int i = 0; i < _subMeshes.Length; i++) m._subMeshes[i] = (int[])_subMeshes[i].Clone();
        return m;
    }

    protected internal override void OnAssetDestroyed()
    {
        gpu?.Release();
        gpu = null;
    }
}
