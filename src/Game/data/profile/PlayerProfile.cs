using Engine.Data;

namespace Game;

/// <summary>
/// The whole saved state of the one local player. The root holds the live profile and every subsystem reads and
/// changes its fields in place. Each saved field is one key of the saved JSON object under its own name; runtime
/// fields and computed properties are never written. A field's initial value here is also the value a key keeps when
/// a loaded save lacks it; <see cref="InitNewProfile"/> fills the rest for a brand-new player.
/// </summary>
public partial class PlayerProfile
{
    public PlayerSettingsData PlayerSettingsData;

    /// <summary>The wallet.</summary>
    [JsonSaved]
    IngameResourcePack? playersResources;

    public int PlayerLevel;
    /// <summary>Level pre-seeds this player has already played.</summary>
    public List<uint>? UsedSeedsUncathegorized;
    /// <summary>Whole minutes of play time already reported to analytics.</summary>
    public int TrackedFirebaseMinutes;
    public int GameProgressFactor;
    /// <summary>From the handshake answer.</summary>
    public string? CountryCode;
    public PlayerInventory PlayerInventory;
    /// <summary>Ammunition upgrade level per ammunition type.</summary>
    public Dictionary<WeaponProfile.AmmoType, int>? AmmoLevels;
    /// <summary>The type of the next generated level.</summary>
    public LevelType levelType;
    public List<DailyBonusData>? DailyBonuses;
    /// <summary>The application version of the first game start.</summary>
    public string? StartingGameVersion;
    /// <summary>Remote player messages already applied.</summary>
    public List<int>? ProcessedPlayerMessageIds;
    /// <summary>Server date of the first game start with a handshake answer.</summary>
    public DateTime? DateStartedPlaying;
    /// <summary>Server date of the last refresh of the merchant's stock.</summary>
    public DateTime? ShopItemsDate;
    public bool PrecachedWeaponIcons;
    public bool AcceptedIngameGDPR;
    public PlayerAdsInfo PlayerAdsInfo;
    public int CurrentDailyBonusIndex;
    public DateTime? LastDailyBonusDate;
    /// <summary>Server date of the last game start with a handshake answer.</summary>
    public DateTime? LastPlayedDate;
    public int SpeedLevel;
    public int AccuracyLevel;
    public int ToughnessLevel;
    public int CritsLevel;
    public int ReloadSpeedLevel;
    public int StaminaLevel;
    public int SlowmoLevel;
    /// <summary>The rating request was answered.</summary>
    public bool RatedGame;
    public List<WeaponProfile.AmmoType>? UnlockedAmmoTypes;
    /// <summary>Flashlight battery upgrade level.</summary>
    public int BatteryLevel;
    public int LevelsLinceLastZombiesLevel;
    public int LevelsLinceLastNinjasLevel;
    public int LevelsLinceLastKnightsLevel;
    /// <summary>Weapon slots upgrade level; clamped to the gear table after every load.</summary>
    public int WeaponSlotsLevel;
    public List<PlayerHelperProfile>? PlayerHelperProfiles;
    public AchievementsDataContainer? AchievementsDataContainer;
    public StatsDataContainer? StatsDataContainer;
    public MissionsDataContainer? MissionsDataContainer;
    public ProgressFlags ProgressFlags;
    /// <summary>The player has skipped a rewarded video once (the first skip gets its own message).</summary>
    public bool skippedRewardedVideo;
    public List<WeaponProfileInstance>? PlayerWeapons;
    public List<WeaponProfileInstance>? CurrentShopWeapons;
    public List<ArmorProfile>? PlayerArmors;
    public List<ArmorProfile>? ShopArmors;
    /// <summary><see cref="ArmorProfile.Id"/> of the worn armour.</summary>
    public int? SelectedArmorId;
    /// <summary>Development diagnostics on for this player.</summary>
    public bool debugMode;
    public string? playerId;
    /// <summary>Weapons chosen for the next run.</summary>
    public List<SelectedWeaponData>? SelectedWeaponDataItems;
    public int GrenadesCountLevel;
    public int GrenadesDamageLevel;
    public int FlashGrenadesCountLevel;
    public int FlashGrenadesDistanceLevel;
    /// <summary>The adaptive difficulty state; made on first use.</summary>
    public DifficultyData? difficultyData;
    /// <summary>Number of game starts.</summary>
    public int PlayerSessionsCount;

    /// <summary>The controller over <see cref="difficultyData"/>, made on first use.</summary>
    [JsonRuntime]
    public DifficultyModifierController? difficultyModifierController;

    /// <summary>Loot of the run in progress, not yet secured at the base.</summary>
    public IngameResourcePack? currentRunResources;

    /// <summary>Seconds of play accumulated up to the last save.</summary>
    public float TrackedPlayTime;

    /// <summary>Real time since the application started at which the play time not yet accumulated begins.</summary>
    [JsonRuntime]
    public float trackedSessionTimeTs;

    public PlayerProfile()
    {
        PlayerSettingsData = new PlayerSettingsData();
        playersResources = null;
        UsedSeedsUncathegorized = [];
        PlayerInventory = new PlayerInventory();
        levelType = LevelType.Outdoor;
        ProcessedPlayerMessageIds = [];
        PlayerAdsInfo = new PlayerAdsInfo();
        CurrentDailyBonusIndex = -1;
        UnlockedAmmoTypes = [];
        ProgressFlags = new ProgressFlags();
        PlayerWeapons = [];
        CurrentShopWeapons = [];
        PlayerArmors = [];
        ShopArmors = [];
        currentRunResources = new IngameResourcePack();
    }
}
