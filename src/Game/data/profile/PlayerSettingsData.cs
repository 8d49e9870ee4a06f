using Engine.Data;

namespace Game;

/// <summary>
/// The player's own settings. The look and aim sensitivities and the button opacity start from the live settings
/// record when a new record is made, so a record replaced by remote configuration first gives new profiles its values.
/// </summary>
public class PlayerSettingsData
{
    [JsonSaved]
    float soundVolume;

    public float MusicVolume;
    public bool PostProcessingEnabled;
    public bool VividModeEnabled;
    public bool BloomEnabled;
    public bool enemyHPBarsEnabled;
    public bool bloodEffectsEnabled;
    public bool greenBlood;
    /// <summary>Automatic fire; otherwise precise aiming.</summary>
    public bool autoshootEnabled;
    public bool walkCenterFollowEnabled;
    public bool shootingZoneEnabled;
    public int soundtrackIndex;
    /// <summary>Keep the chosen weapons for the next run.</summary>
    public bool DisableBestWeaponSelectionOnNewRun;
    public float fireButtonPositionX;
    public float fireButtonPositionY;
    /// <summary>Camera field of view in degrees.</summary>
    public float cameraFov;
    public float LookSensitivity;
    public float PreciseAimSensitivity;
    public float ButtonsAlpha;
    /// <summary>The interface language the player chose; none follows the device.</summary>
    public SystemLanguage? LanguageOverride;

    /// <summary>Sound effects volume, 0..1.</summary>
    public float SoundVolume
    {
        get => soundVolume;
        set => soundVolume = value;
    }

    public PlayerSettingsData()
    {
        var settings = GameSettings.Instance;
        soundVolume = 1f;
        MusicVolume = 1f;
        PostProcessingEnabled = false;
        VividModeEnabled = false;
        BloomEnabled = false;
        enemyHPBarsEnabled = true;
        bloodEffectsEnabled = true;
        greenBlood = false;
        autoshootEnabled = true;
        walkCenterFollowEnabled = true;
        shootingZoneEnabled = true;
        soundtrackIndex = 0;
        DisableBestWeaponSelectionOnNewRun = false;
        fireButtonPositionX = -350f;
        fireButtonPositionY = 147f;
        cameraFov = 50f;
        // A remote record may leave a part out.
        LookSensitivity = settings?.controlsSettings?.DefaultLookSensitivity ?? new ControlsSettings().DefaultLookSensitivity;
        PreciseAimSensitivity = settings?.controlsSettings?.DefaultPreciseAimSensitivity ?? new ControlsSettings().DefaultPreciseAimSensitivity;
        ButtonsAlpha = settings?.guiSettings?.DefaultButtonsAlpha ?? new GUISettings().DefaultButtonsAlpha;
        LanguageOverride = null;
    }
}
