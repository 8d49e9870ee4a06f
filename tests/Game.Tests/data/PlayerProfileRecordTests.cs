/*
 * Pins the saved form of the player profile: which keys are written and in what order, what
 * survives a trip through the save text, and which values stay when a key is missing.
 * FilledProfile puts recognisable values into many nested records, and the key test and the
 * round-trip test both read them back, so a value changed there must change in both. JsonRecords
 * works on the JSON itself, while SavegameController turns a whole profile into save text and
 * back.
 */
using System.Text.Json;
using Engine.Data;
using static Game.IngameResourcePack.ResourceType;

namespace Game.Tests.Data;

public sealed class PlayerProfileRecordTests : ProfileFixture
{
    /// <summary>
    /// The spelling is part of the save format, odd names included. After a rename, an existing
    /// save's key would no longer match, and the field would quietly keep its constructor value.
    /// The order counts as well, because the list is compared as a sequence.
    /// </summary>
    static readonly string[] SavedProfileKeys =
    [
        "PlayerSettingsData", "playersResources", "PlayerLevel", "UsedSeedsUncathegorized", "TrackedFirebaseMinutes",
        "GameProgressFactor", "CountryCode", "PlayerInventory", "AmmoLevels", "levelType", "DailyBonuses",
        "StartingGameVersion", "ProcessedPlayerMessageIds", "DateStartedPlaying", "ShopItemsDate", "PrecachedWeaponIcons",
        "AcceptedIngameGDPR", "PlayerAdsInfo", "CurrentDailyBonusIndex", "LastDailyBonusDate", "LastPlayedDate",
        "SpeedLevel", "AccuracyLevel", "ToughnessLevel", "CritsLevel", "ReloadSpeedLevel", "StaminaLevel", "SlowmoLevel",
        "RatedGame", "UnlockedAmmoTypes", "BatteryLevel", "LevelsLinceLastZombiesLevel", "LevelsLinceLastNinjasLevel",
        "LevelsLinceLastKnightsLevel", "WeaponSlotsLevel", "PlayerHelperProfiles", "AchievementsDataContainer",
        "StatsDataContainer", "MissionsDataContainer", "ProgressFlags", "skippedRewardedVideo", "PlayerWeapons",
        "CurrentShopWeapons", "PlayerArmors", "ShopArmors", "SelectedArmorId", "debugMode", "playerId",
        "SelectedWeaponDataItems", "GrenadesCountLevel", "GrenadesDamageLevel", "FlashGrenadesCountLevel",
        "FlashGrenadesDistanceLevel", "difficultyData", "PlayerSessionsCount", "currentRunResources", "TrackedPlayTime",
    ];

    static PlayerProfile FilledProfile()
    {
        var profile = NewLiveProfile();
        profile.PlayerHelperProfiles!.Add(new PlayerHelperProfile("HelperName") { SaidHi = true, ChatIndex = 3 });
        profile.PlayerInventory.AddItem(PlayerInventory.InventoryItemType.BasePortal);
        profile.PlayerSettingsData.SoundVolume = 0.25f;
        profile.PlayerSettingsData.LanguageOverride = SystemLanguage.Russian;
        profile.StatsDataContainer!.ProcessStatIncrease(GameplayStatisticsTracker.StatType.LevelsCompleted, 4);
        // This seed is above int.MaxValue (2,147,483,647), so it survives only if seeds are saved
        // as unsigned or wider numbers.
        profile.AddUsedPreseed(4_000_000_000u);
        profile.ShopItemsDate = new DateTime(2026, 3, 14);
        profile.SelectedArmorId = 17;
        profile.SelectedWeaponDataItems = [new SelectedWeaponData { WeaponId = 5, HandType = GunController.HandType.RightHand }];
        // The value is discarded because the property is read for what its getter sets up; the
        // round-trip test then expects difficultyData to be saved and the controller field to come
        // back null.
        _ = profile.DifficultyModifierController;
        // The arguments are souls, parts, coins and skill points, in that order. The four
        // different amounts reveal any mix-up after loading.
        profile.AddResourcePack(new IngameResourcePack(1, 2, 3, 4), nonCurrentRun: true);
        return profile;
    }

    [Fact]
    public void Saved_json_holds_every_saved_key_in_order_and_no_runtime_or_computed_value()
    {
        using var doc = JsonDocument.Parse(JsonRecords.Write(FilledProfile()));
        var root = doc.RootElement;
        Assert.Equal(SavedProfileKeys, root.EnumerateObject().Select(p => p.Name));

        // Non-public saved fields are written; their public property views are not.
        var settings = root.GetProperty("PlayerSettingsData");
        Assert.Equal(0.25f, settings.GetProperty("soundVolume").GetSingle());
        Assert.False(settings.TryGetProperty("SoundVolume", out _));
        // Enum values are written as numbers, so renumbering SystemLanguage would change the
        // meaning of existing saves.
        Assert.Equal(30, settings.GetProperty("LanguageOverride").GetInt32());
        Assert.Equal(1, root.GetProperty("PlayerInventory").GetProperty("Items").GetArrayLength());
        Assert.Equal(4, root.GetProperty("StatsDataContainer").GetProperty("statsTrackers")[0]
            .GetProperty("eventsCount")[0].GetProperty("Amount").GetInt64());
        Assert.True(root.GetProperty("MissionsDataContainer").TryGetProperty("lastMissionTypes", out _));
        // As dictionary keys, ammunition types are written by name, unlike the numeric enum value
        // above, so here it is renaming a member that would break saves.
        Assert.Equal(
            ["HeavyPistol", "Smg", "Rifle", "Machinegun", "Shotgun", "SniperRifle", "GrenadeLauncher", "RocketLauncher"],
            root.GetProperty("AmmoLevels").EnumerateObject().Select(p => p.Name));

        var helper = root.GetProperty("PlayerHelperProfiles")[0];
        Assert.False(helper.TryGetProperty("SaidHi", out _));
        Assert.False(root.GetProperty("currentRunResources").TryGetProperty("IsEmpty", out _));
        Assert.False(root.GetProperty("ProgressFlags").TryGetProperty("UnlockWeaponsButton", out _));
    }

    [Fact]
    public void A_save_round_trips_through_the_save_text()
    {
        var saved = FilledProfile();
        var loaded = SavegameController.DeserializeProfileFromString(SavegameController.SerializeProfileToString(saved))!;

        Assert.Equal(saved.playerId, loaded.playerId);
        Assert.Equal(0.25f, loaded.PlayerSettingsData.SoundVolume);
        Assert.Equal(SystemLanguage.Russian, loaded.PlayerSettingsData.LanguageOverride);
        Assert.Equal(1, loaded.PlayerInventory.GetItemCount(PlayerInventory.InventoryItemType.BasePortal));
        Assert.True(loaded.IsPreseedUsed(4_000_000_000u));
        Assert.Equal(new DateTime(2026, 3, 14), loaded.ShopItemsDate);
        Assert.Equal(17, loaded.SelectedArmorId);
        Assert.Equal(GunController.HandType.RightHand, Assert.Single(loaded.SelectedWeaponDataItems!).HandType);
        Assert.Equal(4, loaded.LevelsCompletedGlobal);
        Assert.Equal(3, Assert.Single(loaded.PlayerHelperProfiles!).ChatIndex);
        // SaidHi was set to true before saving; it is not written, so the loaded helper starts
        // again at false while its ChatIndex of 3 is kept.
        Assert.False(loaded.PlayerHelperProfiles![0].SaidHi);
        Assert.Equal(8, loaded.AmmoLevels!.Count);
        Assert.Equal(20, loaded.AchievementsDataContainer!.achievementDataItems.Count);
        Assert.Equal(1.0f, loaded.difficultyData!.difficultyFactor);
        // The controller and the session mark exist only at run time, so after loading they hold
        // their type defaults until the game sets them again.
        Assert.Null(loaded.difficultyModifierController);
        Assert.Equal(0f, loaded.trackedSessionTimeTs);
        // The wallet keeps exactly its saved entries: four, not the constructor's four plus four.
        Assert.Equal([(Souls, 1L), (Parts, 2L), (Coins, 3L), (SkillPoints, 4L)], Entries(loaded.GetResourcePack()));
    }

    [Fact]
    public void Keys_missing_from_a_save_keep_the_constructor_values()
    {
        // Unknown keys are ignored. The nested PlayerAdsInfo gives only one of its fields, which
        // shows that a partly filled object keeps its own constructor values for the rest, such as
        // PersonalizedAdsEnabled staying true.
        var loaded = JsonRecords.Read<PlayerProfile>("""{"PlayerLevel":7,"PlayerAdsInfo":{"RewardedAdsWatched":2},"Unknown":1}""")!;

        Assert.Equal(7, loaded.PlayerLevel);
        // The constructor value is −1, not the type default of 0, so this fails if loading skips
        // the constructor.
        Assert.Equal(-1, loaded.CurrentDailyBonusIndex);
        Assert.Equal(2, loaded.PlayerAdsInfo.RewardedAdsWatched);
        Assert.True(loaded.PlayerAdsInfo.PersonalizedAdsEnabled);
        Assert.Equal(LevelType.Outdoor, loaded.levelType);
        Assert.True(loaded.PlayerSettingsData.enemyHPBarsEnabled);
        Assert.Equal([(Souls, 0L), (Parts, 0L), (Coins, 0L), (SkillPoints, 0L)], Entries(loaded.currentRunResources));
        // A constructor-only profile has no wallet, containers or ammunition map; only a new player gets them.
        Assert.Null(loaded.GetResourcePack());
        Assert.Null(loaded.StatsDataContainer);
        Assert.Null(loaded.AmmoLevels);
    }

    [Fact]
    public void New_settings_take_sensitivities_and_button_opacity_from_the_live_settings_record()
    {
        var remote = new GameSettings();
        remote.controlsSettings.DefaultLookSensitivity = 90f;
        remote.controlsSettings.DefaultPreciseAimSensitivity = 0.4f;
        remote.guiSettings.DefaultButtonsAlpha = 0.8f;
        // The settings record must be in place before the profile is built, because the new player
        // settings take their starting values from it.
        GameSettings.Instance = remote;

        var settings = new PlayerProfile().PlayerSettingsData;

        Assert.Equal(90f, settings.LookSensitivity);
        Assert.Equal(0.4f, settings.PreciseAimSensitivity);
        Assert.Equal(0.8f, settings.ButtonsAlpha);
    }
}
