using Engine.Rendering;

namespace Engine;

public enum CameraClearFlags { Skybox = 1, SolidColor = 2, Depth = 3, Nothing = 4 }

/// <summary>
/// Draws the world as seen from its object (looking along +Z, +Y up). Viewport points run from (0, 0) at the
/// bottom-left to (1, 1) at the top-right of the camera's rectangle; screen points are pixels from the
/// bottom-left; the z of both is the distance in front of the camera, in world units.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    internal int worldIndex = -1;
    float _aspectOverride = -1f;

    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in order of depth, lowest first.</summary>
    public float depth { get; set; }

    /// <summary>Layers the camera draws.</summary>
    public int cullingMask { get; set; } = ~0;

    /// <summary>Draws into this target instead of the window.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>Normalised viewport rectangle on the target.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    public bool orthographic { get; set; }
    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>The enabled <see cref="ImageEffect"/> components on this object, in order.</summary>
    public ImageEffectChain imageEffects => _effects ??= new ImageEffectChain();
    ImageEffectChain? _effects;

    /// <summary>Size of the target (texture or screen) the camera draws to.</summary>
    internal int targetWidth => targetTexture is { IsDestroyed: false } t ? t.width : Screen.width;
    internal int targetHeight => targetTexture is { IsDestroyed: false } t ? t.height : Screen.height;

    public Rect pixelRect
    {
        get
        {
            var r = rect;
            float x0 = Mathf.Clamp01(r.x), y0 = Mathf.Clamp01(r.y);
            float x1 = Mathf.Clamp01(r.x + r.width), y1 = Mathf.Clamp01(r.y + r.height);
            return new Rect(x0 * targetWidth, y0 * targetHeight, (x1 - x0) * targetWidth, (y1 - y0) * targetHeight);
        }
    }

    public int pixelWidth => Math.Max(1, (int)MathF.Round(pixelRect.width));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(pixelRect.height));

    /// <summary>Width over height of the viewport; settable until <see cref="ResetAspect"/>.</summary>
    public float aspect
    {
        get => _aspectOverride > 0f ? _aspectOverride : pixelWidth / (float)pixelHeight;
        set => _aspectOverride = value;
    }

    public void ResetAspect() => _aspectOverride = -1f;

    /// <summary>World to camera space (left-handed, +Z forward; scale of the object ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var m = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(m, out var inv);
            return inv;
        }
    }

    public Matrix4x4 cameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>Camera space to clip space (row vectors, OpenGL depth range, w = distance in front).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = MathF.Max(1e-4f, nearClipPlane), f = MathF.Max(n + 1e-3f, farClipPlane);
            if (orthographic)
            {
                float h = MathF.Max(1e-5f, orthographicSize), w = h * aspect;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float y = 1f / MathF.Tan(Mathf.Clamp(fieldOfView, 1e-3f, 179f) * Mathf.Deg2Rad * 0.5f);
            float x = y / aspect;
            return new Matrix4x4(
                x, 0, 0, 0,
                0, y, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    // ---- conversions ----

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var eye = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(eye, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, eye.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        Vector3 eye;
        if (orthographic)
        {
            float h = orthographicSize;
            eye = new Vector3(nx * h * aspect, ny * h, z);
        }
        else
        {
            float t = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            eye = new Vector3(nx * z * t * aspect, ny * z * t, z);
        }
        return Vector3.Transform(eye, cameraToWorldMatrix);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3((screen.X - r.x) / MathF.Max(1e-6f, r.width), (screen.Y - r.y) / MathF.Max(1e-6f, r.height), screen.Z);
    }

    /// <summary>A ray from the near plane through the viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane));
        if (orthographic) return new Ray(near, transform.forward);
        return new Ray(near, near - transform.position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    // ---- the camera set ----

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            var list = RenderWorld.cameras;
            for (int i = 0; i < list.Count; i++)
                if (list[i].CompareTag(MainCameraTag)) return list[i];
            return null;
        }
    }

    /// <summary>The camera drawing right now (inside a render), else none.</summary>
    public static Camera? current { get; internal set; }

    public static int allCamerasCount => RenderWorld.cameras.Count;

    public static Camera[] allCameras => RenderWorld.cameras.ToArray();

    /// <summary>Fills the list with the enabled cameras; returns how many.</summary>
    public static int GetAllCameras(List<Camera> into)
    {
        into.Clear();
        into.AddRange(RenderWorld.cameras);
        return into.Count;
    }

    /// <summary>Renders the camera now (into its target texture, or the window), outside the frame's order.</summary>
    public void Render() => RenderWorld.RenderNow(this);

    protected internal override void OnEnable()
    {
        RenderWorld.Add(this);
        imageEffects.Rescan(gameObject);
    }
    protected internal override void OnDisable() => RenderWorld.Remove(this);
    protected internal override void OnDestroy() => RenderWorld.Remove(this);

    protected internal override EngineObject CloneAsset()
    {
        var c = (Camera)base.CloneAsset();
        c._effects = null; // the clone gathers the effects on its own object
        c.worldIndex = -1;
        return c;
    }
}
