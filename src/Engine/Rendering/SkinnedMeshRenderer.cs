/*
 * Bends a mesh by its bones on the CPU and hands the result to the draw list already in world
 * space. SceneDraw.Plan first reads the bounds for culling, then calls Collect, which runs Pose,
 * writes the result into a private clone of the mesh and passes that to AddMesh. BakeMesh runs the
 * same Pose into arrays of its own, then brings the result back to object space. Pose refills the
 * bone matrices on each skinned run, and Accumulate depends on them.
 */
using Engine.Rendering;

namespace Engine;

/// <summary>
/// Draws a mesh bent by bones: each vertex follows up to four bones by its <see cref="BoneWeight"/>, through the
/// mesh's bind poses. Skinning runs on the CPU once per drawn frame; <see cref="BakeMesh"/> freezes the current
/// pose into a plain mesh.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh;
    /// <summary>The bone transforms, in the order the mesh's bone indices and bind poses use.</summary>
    public Transform[] bones = Array.Empty<Transform>();
    public Transform? rootBone;
    /// <summary>How far the drawn box reaches beyond the bones, in world units (limbs have thickness).</summary>
    public float boundsPadding = 0.5f;

    /// <summary>
    /// Owned by this renderer: cloned from the shared mesh in Collect, overwritten with each new
    /// pose and destroyed with the component.
    /// </summary>
    Mesh? _posed;
    Vector3[] _v = Array.Empty<Vector3>(), _n = Array.Empty<Vector3>();
    /// <summary>
    /// Mesh-to-world matrix per bone. It only grows, so entries past bones.Length may be stale;
    /// index checks must use bones.Length.
    /// </summary>
    Matrix4x4[] _skin = Array.Empty<Matrix4x4>();
    int _posedFrame = -1;

    public override Bounds bounds
    {
        get
        {
            var m = sharedMesh;
            if (bones.Length == 0 || m is null)
                return m is null ? new Bounds(transform.position, Vector3.Zero) : Culling.TransformBounds(m.bounds, transform.localToWorldMatrix);
            // Starts inside out so the first live bone sets both corners. If no bone is live, the
            // minimum stays above the maximum, and the mesh's own box is used instead.
            Vector3 mn = new(float.MaxValue), mx = new(float.MinValue);
            for (int i = 0; i < bones.Length; i++)
            {
                var b = bones[i];
                if (b is null || b.IsDestroyed) continue;
                var p = b.position;
                mn = Vector3.Min(mn, p);
                mx = Vector3.Max(mx, p);
            }
            if (mn.X > mx.X) return Culling.TransformBounds(m.bounds, transform.localToWorldMatrix);
            var r = new Bounds();
            r.SetMinMax(mn, mx);
            r.Expand(boundsPadding * 2f);
            return r;
        }
    }

    /// <summary>Poses the vertices in world space; false when there is nothing to pose.</summary>
    bool Pose(Span<Vector3> verts, Span<Vector3> normals, out Bounds b)
    {
        b = default;
        var m = sharedMesh;
        if (m is null || m.IsDestroyed) return false;
        var src = m.Vertices;
        var srcN = m.Normals;
        var weights = m.BoneWeights;
        var bind = m.Bindposes;
        int vc = src.Length;
        var toWorld = transform.localToWorldMatrix;
        // Without one weight entry per vertex, or without bones, the mesh moves rigidly with this
        // object.
        if (weights.Length != vc || bones.Length == 0)
        {
            for (int i = 0; i < vc; i++)
            {
                verts[i] = Vector3.Transform(src[i], toWorld);
                if (i < srcN.Length) normals[i] = Vector3.TransformNormal(srcN[i], toWorld).Normalized();
            }
        }
        else
        {
            if (_skin.Length < bones.Length) _skin = new Matrix4x4[bones.Length];
            for (int j = 0; j < bones.Length; j++)
            {
                var bone = bones[j];
                var bp = j < bind.Length ? bind[j] : Matrix4x4.Identity;
                // The bind pose comes first in the product, so it applies to the vertex before the
                // bone's matrix. A missing bone follows this object instead.
                _skin[j] = bone is null || bone.IsDestroyed ? bp * toWorld : bp * bone.localToWorldMatrix;
            }
            for (int i = 0; i < vc; i++)
            {
                ref readonly var w = ref weights[i];
                var p = src[i];
                var nn = i < srcN.Length ? srcN[i] : Vector3.Zero;
                // The unsigned comparison also rejects negative indices, which wrap to huge
                // values.
                if (w.weight1 <= 0f && w.weight2 <= 0f && w.weight3 <= 0f && w.weight0 > 1e-6f && (uint)w.boneIndex0 < (uint)bones.Length)
                {
                    // one bone moves the vertex whole (a rigidly skinned body): its weight divides out
                    ref readonly var one = ref _skin[w.boneIndex0];
                    verts[i] = Vector3.Transform(p, one);
                    normals[i] = Vector3.TransformNormal(nn, one).Normalized();
                    continue;
                }
                Vector3 sp = Vector3.Zero, sn = Vector3.Zero;
                float total = 0f;
                Accumulate(w.boneIndex0, w.weight0, p, nn, ref sp, ref sn, ref total);
                Accumulate(w.boneIndex1, w.weight1, p, nn, ref sp, ref sn, ref total);
                Accumulate(w.boneIndex2, w.weight2, p, nn, ref sp, ref sn, ref total);
                Accumulate(w.boneIndex3, w.weight3, p, nn, ref sp, ref sn, ref total);
                // With no usable weight the vertex follows the object. Otherwise dividing by the
                // total makes up for dropped or unnormalised weights: 0.6 on a valid bone and 0.2
                // on an invalid one give a total of 0.6, and the division restores the full
                // position. Normals need no division because they are normalised afterwards.
                if (total <= 1e-6f)
                {
                    sp = Vector3.Transform(p, toWorld);
                    sn = Vector3.TransformNormal(nn, toWorld);
                }
                else if (MathF.Abs(total - 1f) > 1e-4f) sp /= total;
                verts[i] = sp;
                normals[i] = sn.Normalized();
            }
        }
        Vector3 mn = verts[0], mx = verts[0];
        for (int i = 1; i < vc; i++)
        {
            mn = Vector3.Min(mn, verts[i]);
            mx = Vector3.Max(mx, verts[i]);
        }
        b.SetMinMax(mn, mx);
        return vc > 0;
    }

    void Accumulate(int bone, float weight, Vector3 p, Vector3 n, ref Vector3 sp, ref Vector3 sn, ref float total)
    {
        if (weight <= 0f || (uint)bone >= (uint)bones.Length) return;
        ref readonly var m = ref _skin[bone];
        sp += Vector3.Transform(p, m) * weight;
        sn += Vector3.TransformNormal(n, m) * weight;
        total += weight;
    }

    internal override void Collect(SceneDraw draw)
    {
        var m = sharedMesh;
        if (m is null || m.IsDestroyed || m.vertexCount == 0) return;
        // Cameras drawn in the same frame share one pose, so bones moved after the first Collect
        // show only once renderedFrame changes.
        if (_posedFrame != RenderWorld.renderedFrame || _posed is null)
        {
            int vc = m.vertexCount;
            if (_v.Length != vc)
            {
                _v = new Vector3[vc];
                _n = new Vector3[vc];
            }
            if (!Pose(_v, _n, out var b)) return;
            if (_posed is null || _posed.vertexCount != vc || _posed.subMeshCount != m.subMeshCount)
            {
                if (_posed is not null) DestroyImmediate(_posed);
                // A clone is needed because overwriting the shared mesh would bend the source that
                // the next Pose reads.
                _posed = (Mesh)m.CloneAsset();
                _posed.name = m.name + " (posed)";
                _posed.isDynamic = true;
            }
            _posed.OverwritePositions(_v, _n, b);
            _posedFrame = RenderWorld.renderedFrame;
        }
        // Identity, since the vertices are already in world space; another matrix would move them
        // twice. AddMesh takes the box from the posed mesh here, not the padded culling box.
        draw.AddMesh(_posed, Matrix4x4.Identity, SharedMaterialsNoCopy, this);
    }

    /// <summary>
    /// Writes the current pose into <paramref name="mesh"/>: vertices and normals in this object's space
    /// (its scale included when <paramref name="useScale"/>, else scale left in the vertices), with the
    /// source mesh's triangles, UVs and colours.
    /// </summary>
    public void BakeMesh(Mesh mesh, bool useScale = false)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var m = sharedMesh;
        if (m is null || m.IsDestroyed)
        {
            mesh.Clear();
            return;
        }
        int vc = m.vertexCount;
        var v = new Vector3[vc];
        var n = new Vector3[vc];
        if (!Pose(v, n, out _))
        {
            mesh.Clear();
            return;
        }
        var t = transform;
        // With an object scale of 2, a vertex 2 world units from the object's position lands at 1
        // with useScale and stays at 2 without it.
        var toLocal = useScale
            ? t.worldToLocalMatrix
            : Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.rotation));
        // Rotation only, so the unit normals from Pose keep their length.
        var normalToLocal = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.rotation));
        for (int i = 0; i < vc; i++)
        {
            v[i] = Vector3.Transform(v[i], toLocal);
            n[i] = Vector3.TransformNormal(n[i], normalToLocal);
        }
        mesh.Clear();
        mesh.vertices = v;
        // Normals are written only when the source has one per vertex; otherwise Pose's values do
        // not describe real normals.
        if (m.Normals.Length == vc) mesh.normals = n;
        mesh.uv = m.UVs.ToArray();
        mesh.colors = m.Colors.ToArray();
        mesh.subMeshCount = m.subMeshCount;
        for (int s = 0; s < m.subMeshCount; s++) mesh.SetTriangles(m.SubMesh(s).ToArray(), s);
        mesh.RecalculateBounds();
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (SkinnedMeshRenderer)base.CloneAsset();
        // The copy must not hold this renderer's posed mesh or buffers: both would write their
        // poses into them, and destroying one would destroy the other's mesh.
        c._posed = null;
        c._v = Array.Empty<Vector3>();
        c._n = Array.Empty<Vector3>();
        c._skin = Array.Empty<Matrix4x4>();
        c._posedFrame = -1;
        return c;
    }

    protected internal override void OnDestroy()
    {
        // The base call leaves the render lists and destroys owned materials. The posed mesh is
        // destroyed here; sharedMesh is left alone.
        base.OnDestroy();
        if (_posed is not null) DestroyImmediate(_posed);
    }
}
