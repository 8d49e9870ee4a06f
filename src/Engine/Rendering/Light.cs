using Engine.Rendering;

namespace Engine;

public enum LightType { Spot = 0, Directional = 1, Point = 2 }

/// <summary>
/// A light. The forward shader takes the brightest enabled directional light and, per object, the eight
/// nearest point or spot lights whose range reaches it. Lights switch on and off with the component.
/// </summary>
public sealed class Light : Component
{
    internal int worldIndex = -1;

    public LightType type { get; set; } = LightType.Point;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>Distance at which a point or spot light has faded to nothing.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float spotAngle { get; set; } = 30f;

    /// <summary>Layers the light reaches.</summary>
    public int cullingMask { get; set; } = ~0;

    protected internal override void OnEnable() => RenderWorld.Add(this);
    protected internal override void OnDisable() => RenderWorld.Remove(this);
    protected internal override void OnDestroy() => RenderWorld.Remove(this);
}

public enum FogMode { Linear = 1, Exponential = 2, ExponentialSquared = 3 }

/// <summary>Where ambient light comes from; the renderer draws every mode as the flat <see cref="RenderSettings.ambientLight"/>.</summary>
public enum AmbientMode { Skybox = 0, Trilight = 1, Flat = 3 }

/// <summary>Scene-wide lighting and fog: a flat ambient colour and distance fog.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; } = new(0.2f, 0.2f, 0.2f);
    public static AmbientMode ambientMode { get; set; } = AmbientMode.Flat;
    public static float ambientIntensity { get; set; } = 1f;
    public static bool fog { get; set; }
    public static Color fogColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public static FogMode fogMode { get; set; } = FogMode.Linear;
    public static float fogStartDistance { get; set; }
    public static float fogEndDistance { get; set; } = 300f;
    public static float fogDensity { get; set; } = 0.01f;

    /// <summary>How much of a surface's colour is left at a distance (1 = no fog, 0 = all fog colour).</summary>
    public static float FogFactor(float distance)
    {
        if (!fog) return 1f;
        switch (fogMode)
        {
            case FogMode.Exponential: return Mathf.Clamp01(MathF.Exp(-fogDensity * distance));
            case FogMode.ExponentialSquared:
                float k = fogDensity * distance;
                return Mathf.Clamp01(MathF.Exp(-k * k));
            default:
                float span = fogEndDistance - fogStartDistance;
                if (span <= 1e-6f) return distance >= fogEndDistance ? 0f : 1f;
                return Mathf.Clamp01((fogEndDistance - distance) / span);
        }
    }

    internal static void Reset()
    {
        ambientLight = new Color(0.2f, 0.2f, 0.2f);
        ambientMode = AmbientMode.Flat;
        ambientIntensity = 1f;
        fog = false;
        fogColor = new Color(0.5f, 0.5f, 0.5f);
        fogMode = FogMode.Linear;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        fogDensity = 0.01f;
    }
}

