using Engine.Data;

namespace Game;

// Stand-in for the player profile and the save game. Only the members the root, the init scene, the scene switcher
// and the localization read are here.

/// <summary>The saved state of the local player (stand-in).</summary>
public class PlayerProfile
{
    public PlayerSettingsData PlayerSettingsData = new();
    [JsonSaved] IngameResourcePack? playersResources;
    public int PlayerLevel;
    public string? CountryCode;
    public string? StartingGameVersion;
    public DateTime? DateStartedPlaying;
    public bool PrecachedWeaponIcons;
    public ProgressFlags ProgressFlags = new();
    public bool debugMode;
    public string? playerId;
    public int PlayerSessionsCount;
    public int WeaponSlotsLevel;

    /// <summary>Levels completed over the whole game. The statistics that count them are not built yet.</summary>
    public long LevelsCompletedGlobal { get; set; }

    /// <summary>Makes a brand-new player.</summary>
    public void InitNewProfile()
    {
        playerId = "A" + Guid.NewGuid().ToString("N")[..11].ToUpperInvariant();
        playersResources = new IngameResourcePack();
    }

    /// <summary>Runs once per game start and after the profile is replaced.</summary>
    public void ProcessSessionStart()
    {
        PlayerSessionsCount++;
        if (string.IsNullOrEmpty(StartingGameVersion)) StartingGameVersion = Application.version;
        if (PlayerSettingsData.LanguageOverride is { } language) LocalizationManager.Instance.SetCurrentLanguage(language);
    }

    /// <summary>Repairs a loaded profile.</summary>
    public void OnGameLoaded()
    {
        playersResources ??= new IngameResourcePack();
        WeaponSlotsLevel = Math.Min(WeaponSlotsLevel, GameBalance.Instance.GearBalance.WeaponSlotsLevelsNew.Length - 1);
    }

    /// <summary>Applies the server date of the current game start.</summary>
    public void ProcessHandshakeResponse() { }

    public long GetResourceCount(IngameResourcePack.ResourceType type) => playersResources?.GetResourceCount(type) ?? 0;

    public void AddResourcePack(IngameResourcePack pack, bool nonCurrentRun) =>
        (playersResources ??= new IngameResourcePack()).AddResourcePack(pack, nonCurrentRun);

    public void SubstractResourcePack(IngameResourcePack pack, bool isPurchaseEvent) =>
        (playersResources ??= new IngameResourcePack()).SubstractReourcePack(pack);
}

/// <summary>The player's settings (stand-in).</summary>
public class PlayerSettingsData
{
    [JsonSaved] float soundVolume = 1f;
    public float MusicVolume = 1f;
    public bool PostProcessingEnabled;
    public bool VividModeEnabled;
    public bool BloomEnabled;
    public bool enemyHPBarsEnabled = true;
    public bool bloodEffectsEnabled = true;
    public bool greenBlood;
    public bool autoshootEnabled = true;
    public bool walkCenterFollowEnabled = true;
    public bool shootingZoneEnabled = true;
    public int soundtrackIndex;
    public bool DisableBestWeaponSelectionOnNewRun;
    public float fireButtonPositionX = -350f;
    public float fireButtonPositionY = 147f;
    public float cameraFov = 50f;
    public float LookSensitivity = 71f;
    public float PreciseAimSensitivity = 0.7f;
    public float ButtonsAlpha = 0.5f;
    public SystemLanguage? LanguageOverride;

    public float SoundVolume { get => soundVolume; set => soundVolume = value; }
}

/// <summary>Tutorial and story flags (stand-in).</summary>
public class ProgressFlags
{
    /// <summary>The first tutorial level is done: a game start goes to the base.</summary>
    public bool CompletedFirstTutorialLevel;
}

/// <summary>Keeps the profile (stand-in: in memory only, for the run of the process).</summary>
public static class SavegameController
{
    /// <summary>The saved text; none until something is saved.</summary>
    internal static string? savedText;

    public static void SaveGame()
    {
        var profile = GlobalCommons.Instance?.PlayerProfile;
        if (profile != null) savedText = JsonRecords.Write(profile);
    }

    public static PlayerProfile? LoadGame() => savedText == null ? null : JsonRecords.Read<PlayerProfile>(savedText);
}
