/*
 * Holds the camera, weather, fog, light and blood values and decides which of them drive the
 * field-of-view setting. Three read-only properties pick the slider's two bounds and a new
 * profile's value out of the horizontal fields. They read those fields on each access and store
 * nothing, so values loaded after construction show through them at once.
 */
namespace Game;

/// <summary>Camera field of view, weather rates, fog, light and blood colours. Public fields are the JSON keys; defaults are set by the constructor.</summary>
public class RenderingSettings
{
    public float LightReuseDistanceThreshold;
    public float TabletGUIScaleNew;
    public float Phone4by3GUIScale;
    public float bulletTracerFramesLength;
    public float thunderChance;
    public float thunderEnableDuringRainChance;
    public float thunderBoltChance;
    public float thunderTimeout;
    public float lowestFovBoundHorizontal;
    public float highestFovBoundHorizontal;
    public float defaultFovHorizontal;
    /// <summary>
    /// The properties at the end of the class read none of the three vertical fields, so changing
    /// these does not move the slider or a new profile's value.
    /// </summary>
    public float lowestFovBoundVertical;
    public float defaultFovVertical;
    public float highestFovBoundVertical;
    public float playerGunfireLightIntensity;
    public float cameraFarPlane;
    public float fogStartCoefficient;
    public float runningFovMod;
    public float SnowRateOverTimeBoundsFrom;
    public float SnowRateOverTimeBoundsTo;
    public float RainRateOverTimeBoundsFrom;
    public float RainRateOverTimeBoundsTo;
    public float BrightFogChance;
    public float BrightFogFrom;
    public float BrightFogTo;
    public string GreenBloodColor;
    public string RedBloodColor;
    public string AmbientLightColor;
    public string AmbientLightColorBackrooms;

    public RenderingSettings()
    {
        LightReuseDistanceThreshold = 1.0f;
        TabletGUIScaleNew = 0.76f;
        Phone4by3GUIScale = 0.85f;
        bulletTracerFramesLength = 2f;
        thunderChance = 0.9996f;
        thunderEnableDuringRainChance = 0.5f;
        thunderBoltChance = 0.5f;
        thunderTimeout = 2f;
        lowestFovBoundHorizontal = 50f;
        highestFovBoundHorizontal = 70f;
        // Equal to the lower bound, so a new profile starts at the bottom end of the slider. Keep
        // it between the two bounds when changing any of the three.
        defaultFovHorizontal = 50f;
        lowestFovBoundVertical = 50f;
        defaultFovVertical = 60f;
        highestFovBoundVertical = 70f;
        playerGunfireLightIntensity = 1.5f;
        cameraFarPlane = 30f;
        fogStartCoefficient = 0.5f;
        // As a multiplier it turns 50 into 55 and 70 into 77, which is beyond the slider's upper
        // bound.
        runningFovMod = 1.1f;
        SnowRateOverTimeBoundsFrom = 100f;
        SnowRateOverTimeBoundsTo = 400f;
        RainRateOverTimeBoundsFrom = 250f;
        RainRateOverTimeBoundsTo = 500f;
        BrightFogChance = 0.5f;
        BrightFogFrom = 0.1f;
        BrightFogTo = 0.35f;
        // The digit pairs are red, green, blue. Both blood colours use D6, 214 of 255, in a single
        // channel, so they differ in hue and not in strength.
        GreenBloodColor = "#00D600";
        RedBloodColor = "#D60000";
        AmbientLightColor = "#404040";
        // 20 is 32 of 255 per channel against 64 for the general ambient colour above, so the
        // backrooms get half its value.
        AmbientLightColorBackrooms = "#202020";
    }

    /// <summary>Lower bound of the field-of-view slider: <see cref="lowestFovBoundHorizontal"/>.</summary>
    public float LowestFovBound => lowestFovBoundHorizontal;

    /// <summary>Upper bound of the field-of-view slider: <see cref="highestFovBoundHorizontal"/>.</summary>
    public float HighestFovBound => highestFovBoundHorizontal;

    /// <summary>A new profile's field of view: <see cref="defaultFovHorizontal"/> (not <see cref="defaultFovVertical"/>).</summary>
    public float DefaultFov => defaultFovHorizontal;
}
