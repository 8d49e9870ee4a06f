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
    /// <summary>The largest view depth of any point of the item's box.</summary>
    public float farDepth;
    public int lightStart, lightCount;
}

/// <summary>
/// The CPU side of drawing one camera: matrices, culling against the frustum, the draw lists sorted for the
/// GPU (opaque by queue, material and mesh; transparent by queue, sorting order and back to front) and the
/// lights each object gets. Allocates nothing once its arrays have grown.
/// </summary>
internal sealed class SceneDraw
{
    public const int MaxObjectLights = 8;

    public Camera camera = null!;
    public Matrix4x4 view, projection, viewProjection;
    public Vector3 cameraPosition, cameraForward, cameraRight, cameraUp;
    public Frustum frustum;
    public Light? directional;

    /// <summary>Draw items in the order they were added; <see cref="opaqueOrder"/> and <see cref="transparentOrder"/> index them, sorted.</summary>
    public DrawItem[] items = new DrawItem[256];
    int _itemCount;
    public int[] opaqueOrder = new int[256];
    public int opaqueCount;
    public int[] transparentOrder = new int[64];
    public int transparentCount;
    long[] _opaqueKeys = new long[256];
    long[] _transparentKeys = new long[64];
    public int[] lightIndices = new int[256];
    int _lightIndexCount;

    /// <summary>Renderers that passed culling this pass.</summary>
    public int visibleRenderers;

    // the frame's point and spot lights, read once per plan
    struct LightInfo
    {
        public Vector3 position;
        public float rangeSq;
        public int mask;
        /// <summary>Intensity times the strongest colour channel: the most the light adds to a surface it faces.</summary>
        public float strength;
    }

    /// <summary>
    /// A light that adds less than this to every point of an object (its falloff at the object's nearest point times
    /// its strength: under a step of the 8-bit picture) is left out of the object's lights, which saves vertex work.
    /// </summary>
    const float UnseenLight = 1f / 255f;

    LightInfo[] _lights = new LightInfo[64];
    int[] _lightSlot = new int[64]; // index into RenderWorld.lights
    int _lightCount;

    // nearest-light scratch
    readonly int[] _near = new int[MaxObjectLights];
    readonly float[] _nearDist = new float[MaxObjectLights];

    // the world box of the renderer being collected, reused when it adds its own mesh
    Renderer? _current;
    Bounds _currentBounds;

    /// <summary>Sets up the camera's matrices and finds what it sees.</summary>
    public void Plan(Camera cam)
    {
        camera = cam;
        var t = cam.transform;
        view = cam.worldToCameraMatrix;
        projection = cam.projectionMatrix;
        viewProjection = view * projection;
        cameraPosition = t.position;
        cameraForward = t.forward;
        cameraRight = t.right;
        cameraUp = t.up;
        frustum = Frustum.FromMatrix(viewProjection);
        _itemCount = opaqueCount = transparentCount = 0;
        _lightIndexCount = 0;
        visibleRenderers = 0;
        GatherLights();

        int mask = cam.cullingMask;
        int frame = RenderWorld.renderedFrame;
        var list = RenderWorld.renderers;
        float fogCull = FogCullDepth(cam);
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var go = r.GameObjectOrNull;
            if (go == null || (mask & (1 << go.layer)) == 0) continue;
            var b = r.bounds;
            if (!frustum.Intersects(b) || NearestDepth(b, cameraPosition, cameraForward) > fogCull) continue;
            r.lastDrawnFrame = frame;
            visibleRenderers++;
            _current = r;
            _currentBounds = b;
            r.Collect(this);
        }
        _current = null;
        if (opaqueCount > 1) Array.Sort(_opaqueKeys, opaqueOrder, 0, opaqueCount);
        if (transparentCount > 1) Array.Sort(_transparentKeys, transparentOrder, 0, transparentCount);
    }

    /// <summary>Culls the renderers against the camera as <see cref="Plan"/> does and marks those it sees as drawn
    /// this frame, without collecting any geometry (frames without a window).</summary>
    public void MarkVisible(Camera cam)
    {
        var f = Frustum.FromMatrix(cam.worldToCameraMatrix * cam.projectionMatrix);
        float fogCull = FogCullDepth(cam);
        var eye = cam.transform.position;
        var forward = cam.transform.forward;
        int mask = cam.cullingMask;
        int frame = RenderWorld.renderedFrame;
        var list = RenderWorld.renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var go = r.GameObjectOrNull;
            if (go == null || (mask & (1 << go.layer)) == 0) continue;
            if (r.lastDrawnFrame == frame) continue;
            var b = r.bounds;
            if (!f.Intersects(b) || NearestDepth(b, eye, forward) > fogCull) continue;
            r.lastDrawnFrame = frame;
        }
    }

    /// <summary>
    /// The view depth past which linear fog has turned everything into the camera's background: where the camera
    /// clears to the fog colour, nothing beyond the fog's end can be seen, so nothing there is drawn. Infinite otherwise.
    /// </summary>
    internal static float FogCullDepth(Camera cam)
    {
        if (!RenderSettings.fog || RenderSettings.fogMode != FogMode.Linear) return float.PositiveInfinity;
        if (cam.clearFlags is not (CameraClearFlags.SolidColor or CameraClearFlags.Skybox)) return float.PositiveInfinity;
        Color bg = cam.backgroundColor, fog = RenderSettings.fogColor;
        const float Same = 1.5f / 255f;
        if (MathF.Abs(bg.r - fog.r) > Same || MathF.Abs(bg.g - fog.g) > Same || MathF.Abs(bg.b - fog.b) > Same) return float.PositiveInfinity;
        return RenderSettings.fogEndDistance;
    }

    /// <summary>The smallest view depth of any point of the box.</summary>
    static float NearestDepth(in Bounds b, Vector3 eye, Vector3 forward)
    {
        var e = b.extents;
        return Vector3.Dot(b.center - eye, forward) - (MathF.Abs(forward.X) * e.X + MathF.Abs(forward.Y) * e.Y + MathF.Abs(forward.Z) * e.Z);
    }

    void GatherLights()
    {
        directional = null;
        float bestPower = -1f;
        var lights = RenderWorld.lights;
        _lightCount = 0;
        if (_lights.Length < lights.Count)
        {
            _lights = new LightInfo[lights.Count * 2];
            _lightSlot = new int[lights.Count * 2];
        }
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type == LightType.Directional)
            {
                var c = l.color;
                float power = l.intensity * (c.r * 0.3f + c.g * 0.59f + c.b * 0.11f);
                if (power > bestPower)
                {
                    directional = l;
                    bestPower = power;
                }
                continue;
            }
            if (l.intensity <= 0f || l.range <= 0f) continue;
            var lc = l.color;
            _lights[_lightCount] = new LightInfo
            {
                position = l.transform.position, rangeSq = l.range * l.range, mask = l.cullingMask,
                strength = l.intensity * MathF.Max(lc.r, MathF.Max(lc.g, lc.b)),
            };
            _lightSlot[_lightCount] = i;
            _lightCount++;
        }
    }

    /// <summary>Adds each sub-mesh of a mesh with its material (missing materials fall back to the last one).</summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 model, Material?[] materials, Renderer renderer, Texture? texture = null)
    {
        if (materials.Length == 0 || mesh.vertexCount == 0) return;
        // a mesh renderer drawing its own mesh has had its box made for culling already
        var wb = ReferenceEquals(renderer, _current) && renderer is MeshRenderer ? _currentBounds : Culling.TransformBounds(mesh.bounds, model);
        float dist = Vector3.Dot(wb.center - cameraPosition, cameraForward);
        var e = wb.extents;
        float farDepth = dist + MathF.Abs(cameraForward.X) * e.X + MathF.Abs(cameraForward.Y) * e.Y + MathF.Abs(cameraForward.Z) * e.Z;
        int lightStart = -1, lightCount = 0;
        int subs = mesh.subMeshCount;
        long texKey = texture != null ? (long)(RuntimeHelpers.GetHashCode(texture) & 0xFFF) << 36 : 0;
        for (int s = 0; s < subs; s++)
        {
            var mat = materials[Math.Min(s, materials.Length - 1)];
            if (mat is null || mat.IsDestroyed) continue;
            if (mat.shader.lit && lightStart < 0) PickLights(wb, renderer.gameObject.layer, out lightStart, out lightCount);
            if (_itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
            int index = _itemCount++;
            ref var item = ref items[index];
            item.renderer = renderer;
            item.mesh = mesh;
            item.material = mat;
            item.texture = texture;
            item.subMesh = s;
            item.model = model;
            item.distance = dist;
            item.farDepth = farDepth;
            item.lightStart = Math.Max(0, lightStart);
            item.lightCount = lightCount;
            long queue = Math.Clamp(mat.renderQueue, 0, 0x7FFF);
            if (mat.renderMode is RenderMode.Transparent or RenderMode.Additive)
            {
                if (transparentCount == transparentOrder.Length)
                {
                    Array.Resize(ref transparentOrder, transparentOrder.Length * 2);
                    Array.Resize(ref _transparentKeys, _transparentKeys.Length * 2);
                }
                // back to front: larger distances first, so the distance goes in inverted
                long order = Math.Clamp(renderer.sortingOrder + 0x8000, 0, 0xFFFF);
                long far = 0xFFFFFFFFL - (uint)(Math.Clamp(dist, 0f, 100000f) * 40000f);
                _transparentKeys[transparentCount] = (queue << 48) | (order << 32) | far;
                transparentOrder[transparentCount++] = index;
            }
            else
            {
                if (opaqueCount == opaqueOrder.Length)
                {
                    Array.Resize(ref opaqueOrder, opaqueOrder.Length * 2);
                    Array.Resize(ref _opaqueKeys, _opaqueKeys.Length * 2);
                }
                // by queue, then material (fewer state changes), then near to far (depth rejects hidden pixels early)
                long near = (long)Math.Min(0xFFFFFF, (uint)(Math.Clamp(dist, 0f, 100000f) * 100f));
                _opaqueKeys[opaqueCount] = (queue << 48) | ((long)((mat.serial ^ (int)(texKey >> 36)) & 0xFFFFFF) << 24) | near;
                opaqueOrder[opaqueCount++] = index;
            }
        }
    }

    /// <summary>The nearest point and spot lights whose range reaches the box (at most eight), nearest first.</summary>
    void PickLights(in Bounds b, int layer, out int start, out int count)
    {
        count = 0;
        int bit = 1 << layer;
        var c = b.center;
        for (int i = 0; i < _lightCount; i++)
        {
            ref readonly var l = ref _lights[i];
            if ((l.mask & bit) == 0) continue;
            float near2 = b.SqrDistance(l.position);
            if (near2 > l.rangeSq) continue;
            // the shader's falloff, (1 - d²/r²)², at the box's nearest point
            float fall = 1f - near2 / l.rangeSq;
            if (fall * fall * l.strength < UnseenLight) continue;
            float cd = (c - l.position).LengthSquared();
            int at = count;
            while (at > 0 && _nearDist[at - 1] > cd) at--;
            if (at >= MaxObjectLights) continue;
            int last = Math.Min(count, MaxObjectLights - 1);
            for (int k = last; k > at; k--)
            {
                _near[k] = _near[k - 1];
                _nearDist[k] = _nearDist[k - 1];
            }
            _near[at] = _lightSlot[i];
            _nearDist[at] = cd;
            if (count < MaxObjectLights) count++;
        }
        if (_lightIndexCount + count > lightIndices.Length) Array.Resize(ref lightIndices, Math.Max(lightIndices.Length * 2, _lightIndexCount + count));
        start = _lightIndexCount;
        for (int k = 0; k < count; k++) lightIndices[_lightIndexCount++] = _near[k];
    }
}
