namespace Game;

/// <summary>
/// The settings a brand-new profile receives. It exists only when remote configuration carries the
/// JSON value "STARTUP_SETTINGS"; the constructor defaults fill the keys that JSON omits. Applying it to a profile
/// is the application root's work.
/// </summary>
public class StartupSettings
{
    public bool EnableAutoshoot;
    public bool EnableShootingZone;
    public bool EnableBloom;
    public bool EnablePostProcessing;
    public bool EnableVividMode;
    public bool EnableEnemyHPBars;
    public float MusicVolume;
    public bool GreenBlood;
    public int SoundtrackIndex;
    public float StartupLookSensitivity;
    public float StartupPreciseAimSensitivity;
    public float StartupFOV;

    public StartupSettings()
    {
        EnableAutoshoot = true;
        EnableShootingZone = true;
        EnableBloom = false;
        EnablePostProcessing = false;
        EnableVividMode = false;
        EnableEnemyHPBars = true;
        MusicVolume = 1.0f;
        GreenBlood = false;
        SoundtrackIndex = 0;
        StartupLookSensitivity = 75f;
        StartupPreciseAimSensitivity = 0.7f;
        StartupFOV = 50f;
    }
}
