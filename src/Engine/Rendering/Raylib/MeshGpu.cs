/*
 * Keeps GL copies of meshes and draws from them until the mesh or the context changes. Get
 * compares the stored generation and version with the current ones and calls Upload on a mismatch.
 * Upload overwrites dynamic buffers that still fit, builds one new batch, or leaves a mesh with
 * too many vertices to UploadSplit. These paths fill the same static scratch arrays before copying
 * to GL, so two uploads must not overlap. GpuContext has to be told when a window opens or closes,
 * since Get gives null while none is open.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>The GL context the renderer draws into; GPU copies made under an older context are stale.</summary>
internal static class GpuContext
{
    /// <summary>Bumped whenever a window opens; GPU objects remember the generation they were made under.</summary>
    public static int generation { get; private set; }
    public static bool isOpen { get; private set; }

    /// <summary>
    /// The first window gives generation 1. After Closing and another Opened it is 2, so a copy
    /// stamped 1 fails IsCurrent and Get replaces it.
    /// </summary>
    public static void Opened()
    {
        generation++;
        isOpen = true;
    }

    /// <summary>
    /// The generation stays as it is; the cleared flag alone makes IsCurrent false until the next
    /// window opens.
    /// </summary>
    public static void Closing() => isOpen = false;

    public static bool IsCurrent(int gen) => isOpen && gen == generation;
}

/// <summary>
/// A mesh's copy in GL buffers: one vertex array per batch of at most 65534 vertices, 16-bit indices, and the
/// index range of each sub-mesh inside each batch.
/// </summary>
internal sealed unsafe class MeshGpu
{
    /// <summary>
    /// A value type: code that takes a batch out of the list and changes it must store it back.
    /// </summary>
    internal struct Batch
    {
        public uint vao, vboPos, vboUv, vboNormal, vboColor, ebo;
        public int vertexCount, indexCount;
        public int[] subOffset; // in indices
        public int[] subCount;
    }

    public readonly List<Batch> batches = new(1);
    public int generation;
    public int version = -1;
    /// <summary>
    /// The mesh layout last uploaded. While it matches and the vertex count is the same, a dynamic
    /// update leaves UVs, colours and indices as they are in GL.
    /// </summary>
    int _layoutVersion = -1;
    int _capVertices, _capIndices; // dynamic buffers reuse their storage while big enough
    bool _dynamic;

    // scratch shared by uploads (the render thread is the main thread)
    // room for 64 vertices in every stream; Ensure grows them together
    static float[] _pos = new float[64 * 3], _uv = new float[64 * 2], _nrm = new float[64 * 3];
    static byte[] _col = new byte[64 * 4];
    static ushort[] _idx = new ushort[256];
    /// <summary>
    /// For UploadSplit: the index a mesh vertex has in the current batch, meaningful only where
    /// _stamp holds _stampValue for that vertex.
    /// </summary>
    static int[] _remap = new int[256];
    static int[] _stamp = new int[256];
    static int _stampValue;

    /// <summary>The GPU copy of the mesh, uploading it first when it changed or the context is new.</summary>
    public static MeshGpu? Get(Mesh mesh)
    {
        if (!GpuContext.isOpen) return null;
        var g = mesh.gpu;
        if (g != null && g.generation == GpuContext.generation && g.version == mesh.version) return g;
        // A copy from an older context is dropped without deleting its buffers, because their
        // names mean nothing in the new context.
        if (g == null || g.generation != GpuContext.generation)
        {
            g = new MeshGpu { generation = GpuContext.generation };
            mesh.gpu = g;
        }
        g.Upload(mesh);
        return g;
    }

    void Upload(Mesh mesh)
    {
        // Recorded before the exit for empty meshes, so a mesh with nothing to draw is not
        // uploaded again until its version changes.
        version = mesh.version;
        bool sameLayout = mesh.layoutVersion == _layoutVersion;
        _layoutVersion = mesh.layoutVersion;
        int vc = mesh.vertexCount;
        int totalIdx = 0;
        for (int s = 0; s < mesh.subMeshCount; s++) totalIdx += mesh.SubMesh(s).Length;
        bool fits = vc <= Mesh.MaxBatchVertices;
        // Storage is reused only for a single dynamic batch whose vertex and index capacities both
        // suffice; otherwise everything is released and rebuilt below.
        if (mesh.isDynamic && fits && batches.Count == 1 && _dynamic && vc <= _capVertices && totalIdx <= _capIndices)
        {
            var b = batches[0];
            if (sameLayout && vc == b.vertexCount)
            {
                // a new pose: positions and normals only
                FillPositions(mesh, vc);
                fixed (float* p = _pos) Rlgl.UpdateVertexBuffer(b.vboPos, p, vc * 12, 0);
                fixed (float* p = _nrm) Rlgl.UpdateVertexBuffer(b.vboNormal, p, vc * 12, 0);
                return;
            }
            // The vertex count or layout changed but still fits, so all four streams and the
            // indices are rewritten from the start of their buffers. Bytes past the new counts
            // keep old data that the new index ranges do not use.
            FillDirect(mesh, vc);
            fixed (float* p = _pos) Rlgl.UpdateVertexBuffer(b.vboPos, p, vc * 12, 0);
            fixed (float* p = _uv) Rlgl.UpdateVertexBuffer(b.vboUv, p, vc * 8, 0);
            fixed (float* p = _nrm) Rlgl.UpdateVertexBuffer(b.vboNormal, p, vc * 12, 0);
            fixed (byte* p = _col) Rlgl.UpdateVertexBuffer(b.vboColor, p, vc * 4, 0);
            FillIndicesDirect(mesh, ref b);
            // the element buffer belongs to the vertex array: bind that first
            Rlgl.EnableVertexArray(b.vao);
            fixed (ushort* p = _idx) Rlgl.UpdateVertexBufferElements(b.ebo, p, b.indexCount * 2, 0);
            Rlgl.DisableVertexArray();
            b.vertexCount = vc;
            // b is a copy of the struct, so the new counts are lost unless it is written back.
            batches[0] = b;
            return;
        }
        Release();
        if (vc == 0 || totalIdx == 0) return;
        if (fits)
        {
            FillDirect(mesh, vc);
            var b = new Batch { subOffset = new int[mesh.subMeshCount], subCount = new int[mesh.subMeshCount] };
            FillIndicesDirect(mesh, ref b);
            int capV = vc, capI = b.indexCount;
            if (mesh.isDynamic)
            {
                // Dynamic meshes get half as much room again, so small growth does not rebuild the
                // buffers. 1000 vertices reserve 1500, while 60000 stop at the batch limit because
                // indices are 16-bit.
                capV = Math.Min(Mesh.MaxBatchVertices, Math.Max(vc, vc * 3 / 2));
                capI = Math.Max(b.indexCount, b.indexCount * 3 / 2);
                // Create reads capV vertices and capI indices from the scratch arrays, not just
                // the filled part, so the arrays must be that long or the copy would run past
                // their end.
                Ensure(capV, capI);
            }
            Create(ref b, vc, capV, capI, mesh.isDynamic);
            batches.Add(b);
            _dynamic = mesh.isDynamic;
            _capVertices = capV;
            _capIndices = capI;
            return;
        }
        UploadSplit(mesh);
    }

    /// <summary>
    /// Grows the scratch arrays to at least the asked size and never shrinks them. The length of
    /// _pos stands for all vertex streams, so they must be resized together. From room for 64
    /// vertices, asking for 100 gives 128 and asking for 1000 gives 1000.
    /// </summary>
    static void Ensure(int vertices, int indices)
    {
        if (_pos.Length < vertices * 3)
        {
            // keep what is already written: callers fill, then may ask for room to spare
            int n = Math.Max(vertices, _pos.Length / 3 * 2);
            Array.Resize(ref _pos, n * 3);
            Array.Resize(ref _nrm, n * 3);
            Array.Resize(ref _uv, n * 2);
            Array.Resize(ref _col, n * 4);
        }
        if (_idx.Length < indices) Array.Resize(ref _idx, Math.Max(indices, _idx.Length * 2));
    }

    static void FillDirect(Mesh mesh, int vc)
    {
        Ensure(vc, 0);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var u = mesh.UVs;
        var c = mesh.Colors;
        for (int i = 0; i < vc; i++) PutVertex(i, i, v, n, u, c);
    }

    /// <summary>
    /// The short path for a new pose. UVs and colours in the scratch arrays are left over from some
    /// earlier upload, so the caller must send only positions and normals after this.
    /// </summary>
    static void FillPositions(Mesh mesh, int vc)
    {
        Ensure(vc, 0);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (int i = 0; i < vc; i++)
        {
            var p = v[i];
            _pos[i * 3] = p.X; _pos[i * 3 + 1] = p.Y; _pos[i * 3 + 2] = p.Z;
            var q = i < n.Length ? n[i] : Vector3.Zero;
            _nrm[i * 3] = q.X; _nrm[i * 3 + 1] = q.Y; _nrm[i * 3 + 2] = q.Z;
        }
    }

    /// <summary>
    /// Copies mesh vertex src to scratch position dst; the two differ when a mesh is split. Streams
    /// shorter than the vertex list are filled in: zero normal, zero UV, opaque white colour. The
    /// caller must have made room with Ensure.
    /// </summary>
    static void PutVertex(int dst, int src, ReadOnlySpan<Vector3> v, ReadOnlySpan<Vector3> n, ReadOnlySpan<Vector2> u, ReadOnlySpan<Color> c)
    {
        var p = v[src];
        _pos[dst * 3] = p.X; _pos[dst * 3 + 1] = p.Y; _pos[dst * 3 + 2] = p.Z;
        if (src < n.Length)
        {
            var q = n[src];
            _nrm[dst * 3] = q.X; _nrm[dst * 3 + 1] = q.Y; _nrm[dst * 3 + 2] = q.Z;
        }
        else
        {
            _nrm[dst * 3] = 0; _nrm[dst * 3 + 1] = 0; _nrm[dst * 3 + 2] = 0;
        }
        if (src < u.Length)
        {
            _uv[dst * 2] = u[src].X; _uv[dst * 2 + 1] = u[src].Y;
        }
        else
        {
            _uv[dst * 2] = 0; _uv[dst * 2 + 1] = 0;
        }
        if (src < c.Length)
        {
            var k = c[src];
            _col[dst * 4] = ToByte(k.r); _col[dst * 4 + 1] = ToByte(k.g); _col[dst * 4 + 2] = ToByte(k.b); _col[dst * 4 + 3] = ToByte(k.a);
        }
        else
        {
            _col[dst * 4] = 255; _col[dst * 4 + 1] = 255; _col[dst * 4 + 2] = 255; _col[dst * 4 + 3] = 255;
        }
    }

    /// <summary>
    /// Clamps to 0..1 and rounds to the nearest step: 0.5 becomes 127.5 + 0.5 = 128.
    /// </summary>
    internal static byte ToByte(float f) => (byte)(f <= 0f ? 0 : f >= 1f ? 255 : (int)(f * 255f + 0.5f));

    /// <summary>
    /// Lays the sub-meshes end to end in _idx and notes where each starts. Lengths 6 and 9 give
    /// offsets 0 and 6 and an indexCount of 15. The cast to ushort relies on the caller having
    /// checked that the vertex count fits one batch.
    /// </summary>
    static void FillIndicesDirect(Mesh mesh, ref Batch b)
    {
        int total = 0;
        for (int s = 0; s < mesh.subMeshCount; s++) total += mesh.SubMesh(s).Length;
        Ensure(0, total);
        if (b.subOffset == null || b.subOffset.Length != mesh.subMeshCount)
        {
            b.subOffset = new int[mesh.subMeshCount];
            b.subCount = new int[mesh.subMeshCount];
        }
        int o = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            ReadOnlySpan<int> tris = mesh.SubMesh(s);
            b.subOffset[s] = o;
            b.subCount[s] = tris.Length;
            for (int i = 0; i < tris.Length; i++) _idx[o + i] = (ushort)tris[i];
            o += tris.Length;
        }
        b.indexCount = total;
    }

    /// <summary>Splits a large mesh by triangles into batches that each reference at most 65534 vertices.</summary>
    void UploadSplit(Mesh mesh)
    {
        int vc = mesh.vertexCount;
        // Fresh arrays hold stamp 0, which cannot match because _stampValue is at least 1 once
        // NewStamp has run.
        if (_remap.Length < vc)
        {
            _remap = new int[vc];
            _stamp = new int[vc];
        }
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var u = mesh.UVs;
        var c = mesh.Colors;
        int subs = mesh.subMeshCount;
        Ensure(Mesh.MaxBatchVertices, 0);
        var indices = new List<ushort>(Mesh.MaxBatchVertices * 2);
        var offsets = new int[subs];
        var counts = new int[subs];
        int used = 0;
        NewStamp();

        // Turns what has been gathered into a batch and starts an empty one. The range arrays are
        // cloned since they are cleared and reused. Sub-meshes finished earlier then have count 0
        // in the next batch, which Draw skips.
        void Flush()
        {
            if (indices.Count == 0) return;
            var b = new Batch { subOffset = (int[])offsets.Clone(), subCount = (int[])counts.Clone(), indexCount = indices.Count };
            Ensure(used, indices.Count);
            for (int i = 0; i < indices.Count; i++) _idx[i] = indices[i];
            Create(ref b, used, used, indices.Count, false);
            batches.Add(b);
            indices.Clear();
            Array.Clear(offsets);
            Array.Clear(counts);
            used = 0;
            NewStamp();
        }

        for (int s = 0; s < subs; s++)
        {
            ReadOnlySpan<int> tris = mesh.SubMesh(s);
            offsets[s] = indices.Count;
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                // Counts the vertices this triangle would add, so that it goes whole into one
                // batch. An index repeated inside the triangle counts twice, which can only end a
                // batch sooner. With no shared vertices, 21844 triangles use 65532 vertices and
                // the next would need 65535, so it opens a new batch.
                int fresh = 0;
                for (int k = 0; k < 3; k++)
                    if (_stamp[tris[t + k]] != _stampValue) fresh++;
                if (used + fresh > Mesh.MaxBatchVertices)
                {
                    // The open sub-mesh's count must be set before Flush clones the ranges; the
                    // rest of that sub-mesh then starts at 0 in the new batch.
                    counts[s] = indices.Count - offsets[s];
                    Flush();
                    offsets[s] = 0;
                }
                for (int k = 0; k < 3; k++)
                {
                    int vi = tris[t + k];
                    if (_stamp[vi] != _stampValue)
                    {
                        _stamp[vi] = _stampValue;
                        _remap[vi] = used;
                        PutVertex(used, vi, v, n, u, c);
                        used++;
                    }
                    indices.Add((ushort)_remap[vi]);
                }
            }
            counts[s] = indices.Count - offsets[s];
        }
        Flush();
        _dynamic = false;
    }

    /// <summary>
    /// Raising the value makes the whole of _stamp out of date at once, without clearing it for
    /// each batch. Only when the value reaches the top of int is the array wiped and counting
    /// restarted at 1.
    /// </summary>
    static void NewStamp()
    {
        _stampValue++;
        if (_stampValue == int.MaxValue)
        {
            Array.Clear(_stamp);
            _stampValue = 1;
        }
    }

    /// <summary>
    /// Copies the scratch arrays into new buffers sized by the capacities, while vertexCount keeps
    /// the real number. The vertex array must be bound first, since it records the attribute layout
    /// and the element buffer. Slots 0 to 3 are position, UV, normal and colour, raylib's default
    /// order; colour bytes are normalised to 0..1.
    /// </summary>
    static void Create(ref Batch b, int vc, int capV, int capI, bool dynamic)
    {
        b.vertexCount = vc;
        b.vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(b.vao);
        fixed (float* p = _pos) b.vboPos = Rlgl.LoadVertexBuffer(p, capV * 12, dynamic);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (float* p = _uv) b.vboUv = Rlgl.LoadVertexBuffer(p, capV * 8, dynamic);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        fixed (float* p = _nrm) b.vboNormal = Rlgl.LoadVertexBuffer(p, capV * 12, dynamic);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(2);
        fixed (byte* p = _col) b.vboColor = Rlgl.LoadVertexBuffer(p, capV * 4, dynamic);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(3);
        fixed (ushort* p = _idx) b.ebo = Rlgl.LoadVertexBufferElement(p, capI * 2, dynamic);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// GL names are deleted only in the context that made them, as the same numbers could belong to
    /// other objects in a newer one. The list and capacities are cleared either way.
    /// </summary>
    public void Release()
    {
        if (GpuContext.IsCurrent(generation))
        {
            foreach (var b in batches)
            {
                Rlgl.UnloadVertexBuffer(b.vboPos);
                Rlgl.UnloadVertexBuffer(b.vboUv);
                Rlgl.UnloadVertexBuffer(b.vboNormal);
                Rlgl.UnloadVertexBuffer(b.vboColor);
                Rlgl.UnloadVertexBuffer(b.ebo);
                Rlgl.UnloadVertexArray(b.vao);
            }
        }
        batches.Clear();
        _capVertices = _capIndices = 0;
    }

    /// <summary>Draws one sub-mesh with the bound shader and uniforms.</summary>
    public void Draw(int subMesh)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            // The unsigned comparison rejects negative and too large sub-mesh indices in one test,
            // so a bad index draws nothing.
            if ((uint)subMesh >= (uint)b.subCount.Length) continue;
            int count = b.subCount[subMesh];
            if (count == 0) continue;
            Rlgl.EnableVertexArray(b.vao);
            // With a null pointer the indices come from the vertex array's element buffer, and the
            // offset counts 16-bit indices, not bytes.
            Rlgl.DrawVertexArrayElements(b.subOffset[subMesh], count, null);
        }
        Rlgl.DisableVertexArray();
    }
}
