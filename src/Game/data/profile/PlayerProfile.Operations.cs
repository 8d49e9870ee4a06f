using System.Globalization;
using ResourceType = Game.IngameResourcePack.ResourceType;
using StatLevel = Game.GameplayStatisticsTracker.StatLevel;
using StatType = Game.GameplayStatisticsTracker.StatType;

namespace Game;

// Creation, game start, play time, wallet and run loot, pre-seeds and the server date. None of these saves.
public partial class PlayerProfile
{
    /// <summary>The characters of a player id: digits and capitals without 0, 1, I, L and O.</summary>
    public const string PlayerIdAlphabet = "23456789ABCDEFGHJKMNPQRSTUVWXYZ";

    /// <summary>Every player id starts with this, followed by <see cref="PlayerIdRandomLength"/> drawn characters.</summary>
    public const string PlayerIdPrefix = "A";

    public const int PlayerIdRandomLength = 11;

    /// <summary>The ammunition types a new player has upgrade levels for, in this order.</summary>
    public static readonly WeaponProfile.AmmoType[] NewProfileAmmoTypes =
    [
        WeaponProfile.AmmoType.HeavyPistol, WeaponProfile.AmmoType.Smg, WeaponProfile.AmmoType.Rifle,
        WeaponProfile.AmmoType.Machinegun, WeaponProfile.AmmoType.Shotgun, WeaponProfile.AmmoType.SniperRifle,
        WeaponProfile.AmmoType.GrenadeLauncher, WeaponProfile.AmmoType.RocketLauncher,
    ];

    static readonly (int Minutes, FirebaseInitializer.FirebaseEvent Event)[] PlayedMinutesMarks =
    [
        (10, FirebaseInitializer.FirebaseEvent.playedMinutes_10),
        (20, FirebaseInitializer.FirebaseEvent.playedMinutes_20),
        (30, FirebaseInitializer.FirebaseEvent.playedMinutes_30),
        (40, FirebaseInitializer.FirebaseEvent.playedMinutes_40),
        (50, FirebaseInitializer.FirebaseEvent.playedMinutes_50),
        (60, FirebaseInitializer.FirebaseEvent.playedMinutes_60),
    ];

    // ------------------------------------------------------------------ creation and start

    /// <summary>Makes a brand-new player: id, containers, an empty wallet, ammunition levels and the merchant's stock.</summary>
    public void InitNewProfile()
    {
        trackedSessionTimeTs = Time.realtimeSinceStartup;
        GeneratePlayerId();
        AchievementsDataContainer = new AchievementsDataContainer();
        // The first mission records a statistic's current value, so the statistics come first.
        StatsDataContainer = new StatsDataContainer();
        MissionsDataContainer = new MissionsDataContainer();
        MissionsDataContainer.UpdateMissions();
        PlayerHelperProfiles = [];
        playersResources = new IngameResourcePack();
        AmmoLevels = new Dictionary<WeaponProfile.AmmoType, int>();
        foreach (var type in NewProfileAmmoTypes) AmmoLevels[type] = 0;
        RefreshShopWeapons();
        RefreshShopArmors();
    }

    /// <summary>Sets <see cref="playerId"/>: "A" and eleven characters drawn uniformly from <see cref="PlayerIdAlphabet"/>.</summary>
    public void GeneratePlayerId()
    {
        var rng = new System.Random();
        var id = new char[PlayerIdPrefix.Length + PlayerIdRandomLength];
        PlayerIdPrefix.CopyTo(0, id, 0, PlayerIdPrefix.Length);
        for (int i = PlayerIdPrefix.Length; i < id.Length; i++)
            id[i] = PlayerIdAlphabet[rng.Next(PlayerIdAlphabet.Length)];
        playerId = new string(id);
    }

    /// <summary>
    /// Once per game start and after the profile is replaced: counts the start, takes back the loot of a run that
    /// never reached the base, ends the run stage, records the first version and applies the chosen language.
    /// </summary>
    public void ProcessSessionStart()
    {
        PlayerSessionsCount += 1;
        if (currentRunResources != null && !currentRunResources.IsEmpty)
        {
            SubstractResourcePack(UnsecuredLootToTakeBack(), isPurchaseEvent: false);
            ResetCurrentRunResources();
        }
        DifficultyModifierController.ResetCurrentRunStage(true);
        if (string.IsNullOrEmpty(StartingGameVersion)) StartingGameVersion = Application.version;
        if (PlayerSettingsData?.LanguageOverride is { } language)
            LocalizationManager.Instance.SetCurrentLanguage(language);
    }

    /// <summary>
    /// The run loot to take back from the wallet: per resource at most what the wallet still holds, so taking it back
    /// never leaves an amount below zero when the loot was already spent.
    /// </summary>
    IngameResourcePack UnsecuredLootToTakeBack()
    {
        var taken = new IngameResourcePack();
        currentRunResources!.SlapResourcesTogether();
        foreach (var loot in currentRunResources.Resources)
        {
            long amount = loot.Amount;
            if (amount > 0)
            {
                long held = playersResources?.GetResourceCount(loot.ResourceType) ?? 0;
                amount = Math.Min(amount, Math.Max(0, held));
            }
            taken.ModifyResourceCount(loot.ResourceType, amount);
        }
        return taken;
    }

    /// <summary>Repairs a loaded profile: missions, the Run statistics scope and the weapon slots level.</summary>
    public void OnGameLoaded()
    {
        MissionsDataContainer ??= new MissionsDataContainer();
        MissionsDataContainer.UpdateMissions();
        StatsDataContainer?.OnGameLoaded();
        var slots = GameBalance.Instance.GearBalance.WeaponSlotsLevelsNew;
        WeaponSlotsLevel = Math.Min(WeaponSlotsLevel, slots.Length - 1);
    }

    /// <summary>
    /// Applies the server date of this game start: the merchant's stock changes once per server day, and the first
    /// start of a new day may lower the difficulty.
    /// </summary>
    public void ProcessHandshakeResponse()
    {
        if (GlobalCommons.Instance?.CurrentSessionServerDate is not { } serverDate) return;
        var day = serverDate.Date;
        if (ShopItemsDate is not { } shopDate || shopDate.Date != day)
        {
            RefreshShopWeapons();
            RefreshShopArmors();
            ShopItemsDate = day;
        }
        if (LastPlayedDate is { } lastPlayed)
        {
            if (lastPlayed.Date == day) return;
            if (GameBalance.Instance.MiscGameplayRelated.dropDifficultyOnNewDay)
                DifficultyModifierController.ProcessNewDaySession();
        }
        LastPlayedDate = day;
    }

    // ------------------------------------------------------------------ play time

    /// <summary>Seconds of play: the accumulated time plus the real time since it was last accumulated.</summary>
    public float TotalPlayTime => TrackedPlayTime + (Time.realtimeSinceStartup - trackedSessionTimeTs);

    /// <summary>Moves the running play time into <see cref="TrackedPlayTime"/> and reports the ten-minute marks.</summary>
    public void OnBeforeSaveGame()
    {
        float now = Time.realtimeSinceStartup;
        TrackedPlayTime += now - trackedSessionTimeTs;
        trackedSessionTimeTs = now;
        TrackTimePlayedToFirebase();
    }

    /// <summary>Logs each of the 10- to 60-minute play marks passed since the last report.</summary>
    public void TrackTimePlayedToFirebase()
    {
        float total = TotalPlayTime;
        if (total <= 0f)
        {
            if (TrackedFirebaseMinutes < 0) TrackedFirebaseMinutes = 0;
            return;
        }
        int minutes = (int)MathF.Floor(total / 60f);
        int reported = TrackedFirebaseMinutes;
        if (reported >= minutes) return;
        foreach (var (mark, firebaseEvent) in PlayedMinutesMarks)
            if (minutes >= mark && reported < mark)
                FirebaseInitializer.Instance.LogEvent(firebaseEvent);
        TrackedFirebaseMinutes = minutes;
    }

    /// <summary>The play time as hours:minutes:seconds, e.g. "01:02:05"; hours may take more than two digits.</summary>
    public string GetPlayTimeFormatted()
    {
        float t = TotalPlayTime;
        int hours = (int)MathF.Floor(t / 3600f);
        int minutes = (int)MathF.Floor(t % 3600f / 60f);
        int seconds = (int)MathF.Floor(t % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
    }

    // ------------------------------------------------------------------ wallet and run loot

    /// <summary>
    /// Adds the pack to the wallet, with its HUD message unless <paramref name="nonCurrentRun"/>. Loot earned in a
    /// level (not at the base) also joins the run loot, silently, which raises the earned-resource events again.
    /// </summary>
    public void AddResourcePack(IngameResourcePack pack, bool nonCurrentRun)
    {
        playersResources ??= new IngameResourcePack();
        playersResources.AddResourcePack(pack, nonCurrentRun);
        if (nonCurrentRun) return;
        var gameplay = GameplayController.instance;
        if (gameplay == null || gameplay.IsAtBase) return;
        currentRunResources ??= new IngameResourcePack();
        currentRunResources.AddResourcePack(pack, skipMessage: true);
    }

    /// <summary>
    /// Subtracts the pack from the wallet (no floor). A purchase also counts the Coins, Parts and SkillPoints spent
    /// and reports each new total to analytics.
    /// </summary>
    public void SubstractResourcePack(IngameResourcePack pack, bool isPurchaseEvent)
    {
        playersResources?.SubstractReourcePack(pack);
        if (!isPurchaseEvent || pack == null) return;
        CountSpent(pack, ResourceType.Coins, StatType.CoinsSpent, FirebaseInitializer.FirebaseUserProperty.CoinsSpent);
        CountSpent(pack, ResourceType.Parts, StatType.PartsSpent, FirebaseInitializer.FirebaseUserProperty.PartsSpent);
        CountSpent(pack, ResourceType.SkillPoints, StatType.SkillPointsSpent,
            FirebaseInitializer.FirebaseUserProperty.SkillPointsSpent);
    }

    void CountSpent(IngameResourcePack pack, ResourceType type, StatType stat, FirebaseInitializer.FirebaseUserProperty property)
    {
        long amount = pack.GetResourceCount(type);
        if (amount <= 0 || StatsDataContainer == null) return;
        StatsDataContainer.ProcessStatIncrease(stat, amount);
        long total = StatsDataContainer.GetStatValue(StatLevel.Global, stat);
        FirebaseInitializer.Instance.SetUserProperty(property, total.ToString(CultureInfo.InvariantCulture));
    }

    public long GetResourceCount(ResourceType type) => playersResources?.GetResourceCount(type) ?? 0;

    public bool HasEnoughResources(IngameResourcePack pack) =>
        (playersResources ?? new IngameResourcePack()).ContainsOrExceedsPack(pack);

    /// <summary>The wallet itself.</summary>
    public IngameResourcePack? GetResourcePack() => playersResources;

    /// <summary>The run loot itself.</summary>
    public IngameResourcePack? GetCurrentRunResources() => currentRunResources;

    /// <summary>The wallet itself (made empty when there is none), for views that show its entries as they change.</summary>
    public IngameResourcePack GetPlayersResources() => playersResources ??= new IngameResourcePack();

    public void ResetCurrentRunResources() => currentRunResources = new IngameResourcePack();

    /// <summary>
    /// Pays the run's loot once more for a watched advert: the loot times (the advert multiplier − 1), added as loot
    /// of the current run.
    /// </summary>
    public void ProcessRewadedAdLootMultiplication()
    {
        int multiplier = GameSettings.Instance?.AdsSettings?.rewardedAdLootMultiplier ?? new AdsSettings().rewardedAdLootMultiplier;
        var loot = currentRunResources ?? new IngameResourcePack();
        AddResourcePack(loot.Multiplied(multiplier - 1), nonCurrentRun: false);
    }

    /// <summary>Empties the wallet and refreshes the HUD's resource bar (debug menu).</summary>
    public void ResetResources()
    {
        if (playersResources?.Resources != null)
            foreach (var r in playersResources.Resources)
                if (r != null) r.Amount = 0;
        GameplayController.instance?.gameplayUIController?.PlayerResourcesContainer?.UpdateValues();
    }

    // ------------------------------------------------------------------ owned items and the weapon choice

    /// <summary>The highest tier among the owned armours; 0 without any.</summary>
    public int PlayerArmorTier
    {
        get
        {
            int tier = 0;
            if (PlayerArmors != null)
                foreach (var armor in PlayerArmors)
                    if (armor != null && armor.ArmorTier > tier) tier = armor.ArmorTier;
            return tier;
        }
    }

    /// <summary>The worn armour; none when none is selected or the selected id is not owned.</summary>
    public ArmorProfile? GetArmorProfile()
    {
        if (SelectedArmorId is not { } id || PlayerArmors == null) return null;
        foreach (var armor in PlayerArmors)
            if (armor != null && armor.Id == id) return armor;
        return null;
    }

    /// <summary>The armour added last (callers ask right after adding one).</summary>
    public ArmorProfile GetLastArmorProfile() => PlayerArmors![^1];

    /// <summary>The weapon added last (callers ask right after adding one).</summary>
    public WeaponProfileInstance GetLastWeaponProfileInstance() => PlayerWeapons![^1];

    /// <summary>Remembers the weapons the player holds, left hand first, for the next run; called on every weapon switch.</summary>
    public void SaveSelectedWeapons()
    {
        var items = new List<SelectedWeaponData>();
        var guns = GameplayController.instance?.PlayersGunsController;
        AddSelected(items, guns?.LeftGunController, GunController.HandType.LeftHand);
        AddSelected(items, guns?.RightGunController, GunController.HandType.RightHand);
        SelectedWeaponDataItems = items;
    }

    static void AddSelected(List<SelectedWeaponData> items, GunController? gun, GunController.HandType hand)
    {
        var weapon = gun?.currentWeapon;
        if (weapon == null) return;
        items.Add(new SelectedWeaponData { WeaponId = weapon.WeaponId, HandType = hand });
    }

    // ------------------------------------------------------------------ pre-seeds and derived values

    public bool IsPreseedUsed(uint preseed) => UsedSeedsUncathegorized != null && UsedSeedsUncathegorized.Contains(preseed);

    public void AddUsedPreseed(uint preseed)
    {
        UsedSeedsUncathegorized ??= [];
        UsedSeedsUncathegorized.Add(preseed);
    }

    /// <summary>Levels completed over the whole game.</summary>
    public long LevelsCompletedGlobal =>
        StatsDataContainer?.GetStatValue(StatLevel.Global, StatType.LevelsCompleted) ?? 0;

    /// <summary>The controller over the difficulty data; both are made on first use.</summary>
    public DifficultyModifierController DifficultyModifierController
    {
        get
        {
            difficultyData ??= new DifficultyData();
            return difficultyModifierController ??= new DifficultyModifierController(difficultyData);
        }
    }
}
