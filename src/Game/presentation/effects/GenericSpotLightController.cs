namespace Game;

/// <summary>
/// One light of the flash pool: lit as a flash of a kind at a point, its intensity fades to zero, and the first
/// frame it reads zero it switches itself off and is free again.
/// </summary>
public class GenericSpotLightController : Component
{
    public enum LightType
    {
        EnemyGunshot = 0,
        PlayerGunshot = 1,
        Explosion = 2,
        FlashGrenade = 3,
        BrokenLamp = 4,
        TurretAlert = 5,
    }

    public const string gunshotColor = "#ffdd00";
    public const string turretAlertColor = "#ff0000";

    /// <summary>Flash colours by kind; kinds without an entry are white. Built once by <see cref="InitColors"/>.</summary>
    public static Dictionary<LightType, Color>? LightColors;

    [NonSerialized] public Light? light;

    /// <summary>Where the last flash was lit.</summary>
    public Vector3 Point;

    /// <summary>The kind of the last flash.</summary>
    public LightType _LightType;

    /// <summary>Whether the light is on.</summary>
    public bool Active => light != null && light.enabled;

    public static void InitColors()
    {
        var gunshot = MiscHelpers.ToColor(gunshotColor);
        gunshot.a = 1f;
        var alert = MiscHelpers.ToColor(turretAlertColor);
        alert.a = 1f;
        LightColors = new Dictionary<LightType, Color>
        {
            [LightType.EnemyGunshot] = gunshot,
            [LightType.PlayerGunshot] = gunshot,
            [LightType.TurretAlert] = alert,
        };
    }

    protected override void Awake()
    {
        if (LightColors == null) InitColors();
        light = GetComponent<Light>();
        if (light != null) light.enabled = false;
    }

    protected override void Update()
    {
        if (light != null && light.enabled && light.intensity == 0f) light.enabled = false;
    }

    /// <summary>Lights this light as a flash of the kind at the point: the kind's range and intensity, fading to 0.</summary>
    public void InitLight(LightType lightType, Vector3 point)
    {
        if (light == null) return;
        light.enabled = true;
        Point = point;
        transform.position = point;
        _LightType = lightType;
        Tweens.Kill(light);
        var (range, intensity, fade) = FlashOf(lightType);
        light.range = range;
        light.intensity = intensity;
        Tweens.Release(light.TweenIntensity(0f, fade));
        if (LightColors == null) InitColors();
        light.color = LightColors!.TryGetValue(lightType, out var color) ? color : Color.white;
    }

    /// <summary>Range (m), intensity and fade time (s) of a flash kind.</summary>
    public static (float range, float intensity, float fade) FlashOf(LightType lightType) => lightType switch
    {
        LightType.EnemyGunshot => (5f, 7f, 0.2f),
        LightType.PlayerGunshot => (4f, (GameSettings.Instance.renderingSettings ?? new RenderingSettings()).playerGunfireLightIntensity, 0.2f),
        LightType.Explosion => (9f, 10f, 0.4f),
        LightType.FlashGrenade => (9f, 7f, 0.2f),
        LightType.BrokenLamp => (19f, 14f, 0.2f),
        _ => (6f, 9f, 0.2f), // TurretAlert
    };
}
