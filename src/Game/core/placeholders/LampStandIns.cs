// Stand-ins: the breakable lamps (CorridorCeilingLampController, CorridorLampController, GenericRoomLightController, LightLampController) replace these.
namespace Game;

// The lamps as far as the lighting set-up needs them: each finds its light and takes its colour from the lighting
// set-up at start; a room light is placed by Init. They neither break, blink nor flicker yet.

/// <summary>What the stand-in lamps share.</summary>
public static class LampStandIn
{
    /// <summary>
    /// The engine adds each light's colour times intensity to the surfaces in its range (no falloff past that but
    /// its own smooth curve), so the lamp intensities the lamps are tuned with are scaled to it.
    /// </summary>
    public const float IntensityScale = 0.18f;

    public static Light? FindLight(Component lamp, string child)
    {
        var t = lamp.transform.Find(child);
        return t != null ? t.GetComponent<Light>() : null;
    }
}

/// <summary>A corridor ceiling lamp (stand-in): its light takes the corridor lamp colour.</summary>
public class CorridorCeilingLampController : BreakableLightController
{
    public const string LightChildName = "CorridorCeilingLamp2Light";

    [NonSerialized] public Light? light;

    protected override void Start()
    {
        light = LampStandIn.FindLight(this, LightChildName);
        if (light != null) light.color = LightSetupController.CorridorCeilingLampColor;
    }
}

/// <summary>A rotating beacon (stand-in): its light takes the beacon colour.</summary>
public class CorridorLampController : BreakableLightController
{
    public const string LightChildName = "CorridorLampLight";

    [NonSerialized] public Light? light;

    protected override void Start()
    {
        light = LampStandIn.FindLight(this, LightChildName);
        if (light != null) light.color = LightSetupController.CorridorRotatingLampColor;
    }
}

/// <summary>A room light hung by the lighting set-up (stand-in: placed and lit, no flicker).</summary>
public class GenericRoomLightController : BreakableLightController
{
    public const string LightChildName = "Light";

    [NonSerialized] public Light? light;
    public float baseIntensity;
    public float baseRange;

    /// <summary>Hangs the lamp 0.3 m below the point, its light 0.3 m below the lamp; range from the power factor.</summary>
    public void Init(Vector3 position, float roomSize, Color color)
    {
        light = LampStandIn.FindLight(this, LightChildName);
        transform.position = position - new Vector3(0f, 0.3f, 0f);
        if (light == null) return;
        light.color = color;
        light.transform.position = transform.position - new Vector3(0f, 0.3f, 0f);
        light.range = roomSize * 3.3f;
        light.intensity = 7f * LampStandIn.IntensityScale;
        if (GameSettings.LevelType == LevelType.Backrooms)
        {
            light.range = 6f;
            var exit = GameplayController.instance?.ExitPortalSpawnPoint ?? new Vector3(float.MaxValue);
            float dx = transform.position.X - exit.X, dz = transform.position.Z - exit.Z;
            light.intensity = (MathF.Sqrt(dx * dx + dz * dz) < 1f ? 3f : 8f) * LampStandIn.IntensityScale;
            var local = light.transform.localPosition;
            light.transform.localPosition = new Vector3(local.X, -1.3f, local.Z);
        }
        baseIntensity = light.intensity;
        baseRange = light.range;
    }
}

/// <summary>A street lamp (stand-in): its light takes the street lamp colour, hanging lower on cliffs.</summary>
public class LightLampController : BreakableLightController
{
    public const string LightChildName = "SpotLight";

    /// <summary>Level types whose street lamps shine from lower down, shorter and brighter.</summary>
    public static readonly LevelType[] loweredLightsLevelTypes = { LevelType.Cliffs };

    [NonSerialized] public Light? light;

    protected override void Start()
    {
        light = LampStandIn.FindLight(this, LightChildName);
        if (light == null) return;
        light.color = LightSetupController.StreetLampColor;
        if (Array.IndexOf(loweredLightsLevelTypes, GameSettings.LevelType) >= 0)
        {
            light.transform.localPosition -= new Vector3(0f, 2.41f, 0f);
            light.range = 10f;
            light.intensity = 11f * LampStandIn.IntensityScale;
        }
    }
}
