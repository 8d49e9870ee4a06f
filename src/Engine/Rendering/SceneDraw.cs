using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>One mesh part to draw with one material.</summary>
internal struct DrawItem
{
    public Renderer renderer;
    public Mesh mesh;
    public Material material;
    /// <summary>Texture drawn in place of the material's main texture (sprites, text); none keeps the material's.</summary>
    public Texture? texture;
    public int subMesh;
    public Matrix4x4 model;
    public float distance;
    public int lightStart, lightCount;
    public long key;
}

/// <summary>
/// The CPU side of drawing one camera: matrices, culling against the frustum, the draw lists sorted for the
/// GPU (opaque front to back by material, transparent back to front) and the lights each object gets.
/// Allocates nothing once its arrays have grown.
/// </summary>
internal sealed class SceneDraw
{
    public const int MaxObjectLights = 8;

    public Camera camera = null!;
    public Matrix4x4 view, projection, viewProjection;
    public Vector3 cameraPosition, cameraForward, cameraRight, cameraUp;
    public Frustum frustum;
    public Light? directional;

    public DrawItem[] opaque = new DrawItem[256];
    public int opaqueCount;
    public DrawItem[] transparent = new DrawItem[64];
    public int transparentCount;
    public int[] lightIndices = new int[256];
    int _lightIndexCount;

    /// <summary>Renderers that passed culling this pass.</summary>
    public int visibleRenderers;

    static readonly OpaqueOrder OpaqueComparer = new();
    static readonly TransparentOrder TransparentComparer = new();

    // nearest-light scratch
    readonly int[] _near = new int[MaxObjectLights];
    readonly float[] _nearDist = new float[MaxObjectLights];

    /// <summary>Sets up the camera's matrices and finds what it sees.</summary>
    public void Plan(Camera cam)
    {
        camera = cam;
        view = cam.worldToCameraMatrix;
        projection = cam.projectionMatrix;
        viewProjection = view * projection;
        cameraPosition = cam.transform.position;
        cameraForward = cam.transform.forward;
        cameraRight = cam.transform.right;
        cameraUp = cam.transform.up;
        frustum = Frustum.FromMatrix(viewProjection);
        opaqueCount = transparentCount = 0;
        _lightIndexCount = 0;
        visibleRenderers = 0;
        directional = FindDirectional(cam.cullingMask);

        int mask = cam.cullingMask;
        int frame = RenderWorld.renderedFrame;
        var list = RenderWorld.renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var go = r.GameObjectOrNull;
            if (go == null || (mask & (1 << go.layer)) == 0) continue;
            var b = r.bounds;
            if (!frustum.Intersects(b)) continue;
            r.lastDrawnFrame = frame;
            visibleRenderers++;
            r.Collect(this);
        }
        if (opaqueCount > 1) Array.Sort(opaque, 0, opaqueCount, OpaqueComparer);
        if (transparentCount > 1) Array.Sort(transparent, 0, transparentCount, TransparentComparer);
    }

    static Light? FindDirectional(int cameraMask)
    {
        Light? best = null;
        float bestPower = -1f;
        var lights = RenderWorld.lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type != LightType.Directional) continue;
            var c = l.color;
            float power = l.intensity * (c.r * 0.3f + c.g * 0.59f + c.b * 0.11f);
            if (power > bestPower)
            {
                best = l;
                bestPower = power;
            }
        }
        return best;
    }

    /// <summary>Adds each sub-mesh of a mesh with its material (missing materials fall back to the last one).</summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 model, Material?[] materials, Renderer renderer, Texture? texture = null)
    {
        if (materials.Length == 0 || mesh.vertexCount == 0) return;
        var wb = Culling.TransformBounds(mesh.bounds, model);
        float dist = Vector3.Dot(wb.center - cameraPosition, cameraForward);
        int lightStart = -1, lightCount = 0;
        int subs = mesh.subMeshCount;
        for (int s = 0; s < subs; s++)
        {
            var mat = materials[Math.Min(s, materials.Length - 1)];
            if (mat is null || mat.IsDestroyed) continue;
            if (mat.shader.lit && lightStart < 0) PickLights(wb, renderer.gameObject.layer, out lightStart, out lightCount);
            ref var item = ref NewItem(mat);
            item.renderer = renderer;
            item.mesh = mesh;
            item.material = mat;
            item.texture = texture;
            item.subMesh = s;
            item.model = model;
            item.distance = dist;
            item.lightStart = Math.Max(0, lightStart);
            item.lightCount = lightCount;
            item.key = ((long)mat.renderQueue << 48) | ((long)(mat.serial & 0xFFFFFF) << 24) | (long)(mesh.serial & 0xFFFFFF);
            if (texture != null) item.key ^= (long)(RuntimeHelpers.GetHashCode(texture) & 0xFFF) << 36;
        }
    }

    ref DrawItem NewItem(Material mat)
    {
        bool blended = mat.renderMode is RenderMode.Transparent or RenderMode.Additive;
        if (blended)
        {
            if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
            return ref transparent[transparentCount++];
        }
        if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
        return ref opaque[opaqueCount++];
    }

    /// <summary>The nearest point and spot lights whose range reaches the box (at most eight), nearest first.</summary>
    void PickLights(in Bounds b, int layer, out int start, out int count)
    {
        count = 0;
        var lights = RenderWorld.lights;
        int bit = 1 << layer;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type == LightType.Directional || (l.cullingMask & bit) == 0 || l.intensity <= 0f) continue;
            var p = l.transform.position;
            float d2 = b.SqrDistance(p);
            if (d2 > l.range * l.range) continue;
            float cd = (b.center - p).LengthSquared();
            // insertion into the sorted nearest list
            int at = count;
            while (at > 0 && _nearDist[at - 1] > cd) at--;
            if (at >= MaxObjectLights) continue;
            int last = Math.Min(count, MaxObjectLights - 1);
            for (int k = last; k > at; k--)
            {
                _near[k] = _near[k - 1];
                _nearDist[k] = _nearDist[k - 1];
            }
            _near[at] = i;
            _nearDist[at] = cd;
            if (count < MaxObjectLights) count++;
        }
        if (_lightIndexCount + count > lightIndices.Length) Array.Resize(ref lightIndices, Math.Max(lightIndices.Length * 2, _lightIndexCount + count));
        start = _lightIndexCount;
        for (int k = 0; k < count; k++) lightIndices[_lightIndexCount++] = _near[k];
    }

    sealed class OpaqueOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            int c = a.key.CompareTo(b.key);
            return c != 0 ? c : a.distance.CompareTo(b.distance);
        }
    }

    sealed class TransparentOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            int qa = a.material.renderQueue, qb = b.material.renderQueue;
            if (qa != qb) return qa.CompareTo(qb);
            int sa = a.renderer.sortingOrder, sb = b.renderer.sortingOrder;
            if (sa != sb) return sa.CompareTo(sb);
            return b.distance.CompareTo(a.distance);
        }
    }
}
