/*
 * Groups tunable numbers and switches into plain classes of public mutable fields, one class per
 * area of the game. Each constructor assigns all fields of its class, so a new instance is
 * complete before any JSON is read into it. Renaming a field also renames its key, and JSON that
 * carries the old name would then stop setting it. Apart from the constructors only AdsSettings
 * has logic: it combines three of its multipliers with the current loot balance into a resource
 * pack.
 */
namespace Game;

// The smaller parts of GameSettings. Public fields are the JSON keys; defaults are set by the
// constructors. The three largest parts (TechSettings, RenderingSettings, ControlsSettings) have their own files.

/// <summary>Interface colours. Colour strings are "#" and six hexadecimal digits; empty means no override.</summary>
public class GUISettings
{
    public float DefaultButtonsAlpha;
    public string BaseBackgroundColorOverride;
    public string BlueButtonColorOverride;
    public string GreenButtonColorOverride;
    public string InAppGoldColorOverride;
    public string InAppBlueColorOverride;

    public GUISettings()
    {
        DefaultButtonsAlpha = 0.5f;
        // Equal digit pairs make a neutral grey: CF is 207 of 255, about 0.81 per channel, and the
        // DF used by the next four is 223, about 0.87. None of the defaults is empty, so all five
        // overrides are in force on a new instance.
        BaseBackgroundColorOverride = "#CFCFCF";
        BlueButtonColorOverride = "#DFDFDF";
        GreenButtonColorOverride = "#DFDFDF";
        InAppGoldColorOverride = "#DFDFDF";
        InAppBlueColorOverride = "#DFDFDF";
    }
}

/// <summary>Development switches; the defaults are the shipping behaviour.</summary>
public class DebugSettings
{
    public int enemiesSpawnOverride;
    public int stackedEnemiesSpawnOverride;
    public bool disableAutoshooting;
    /// <summary>
    /// Nullable, so that null can mean that no type is forced; a plain enum field has no such state
    /// and would start at its zero value.
    /// </summary>
    public AnimationData.CharacterAnimationType? forcedEnemyType;
    public AnimationData.CharacterAnimationType? forcedStackedEnemyType;
    public bool unlimitedStamina;
    public bool enemiesFearDisabled;
    public bool enemiesStandingInPlaceWhenIdle;
    public bool enemyHPBarsVisible;
    public bool disabledWeaponsIKProcessing;
    public bool disableBodyLookIK;
    public bool disableEvasiveManouvers;
    public bool nonShootingEnemies;
    public bool blindEnemies;
    public bool deafEnemies;
    public bool nonDisappearingEnemyBodies;
    public bool spawnExplosionDebrisAndLight;
    public bool startUnarmed;
    public bool validateLevel;
    public bool freePreciseAimingInEditor;
    public bool playerPicksUpWeapons;

    public DebugSettings()
    {
        enemiesSpawnOverride = -1;
        stackedEnemiesSpawnOverride = -1;
        disableAutoshooting = false;
        forcedEnemyType = null;
        forcedStackedEnemyType = null;
        unlimitedStamina = false;
        enemiesFearDisabled = false;
        enemiesStandingInPlaceWhenIdle = false;
        // One of four switches in this constructor that start as true. C# leaves an unassigned
        // bool false, so dropping one of these four assignments would change the default, while
        // dropping a false one would not.
        enemyHPBarsVisible = true;
        disabledWeaponsIKProcessing = false;
        disableBodyLookIK = false;
        disableEvasiveManouvers = false;
        nonShootingEnemies = false;
        blindEnemies = false;
        deafEnemies = false;
        nonDisappearingEnemyBodies = false;
        spawnExplosionDebrisAndLight = true;
        startUnarmed = false;
        validateLevel = true;
        freePreciseAimingInEditor = true;
        playerPicksUpWeapons = false;
    }
}

/// <summary>Level rotation, rating prompt, souls, pickups.</summary>
public class MiscSettings
{
    public bool useLevelTypesQueue;
    public bool selectBestWeaponsOnEachLevel;
    public RateGameDialogController.RateGameDialogPlacement[] AllowedRateGameDialogPlacements;
    public bool useSadPosesForHelpers;
    public float hpIndicatorPowFactor;
    public bool GDPRForAll;
    public float soulAttractDelay;
    public float soulEmitDelayFrom;
    public float soulEmitDelayTo;
    public float randomBonusCratePositionRadius;
    public float autoExplodeEnemyEntityDistanceThreshold;
    public float autoExplodeEnemyEntityAngleThreshold;
    public bool RunningAtBaseAllowed;
    public int LevelsCompletedRequiredForRateGameDialog;
    public int WeaponsCountRequiredForRateGameDialog;
    public int SecondsSinceLaunchRequiredForRateGameDialog;
    public int SecondsSinceInterstitialAdRequiredForRateGameDialog;

    public MiscSettings()
    {
        useLevelTypesQueue = true;
        selectBestWeaponsOnEachLevel = false;
        // The brackets build a new one-element array for each instance, so editing the placements
        // of one settings object leaves those of another alone.
        AllowedRateGameDialogPlacements = [RateGameDialogController.RateGameDialogPlacement.OnBaseTeleportAfterSuccessfulRun];
        useSadPosesForHelpers = false;
        hpIndicatorPowFactor = 1.5f;
        GDPRForAll = true;
        soulAttractDelay = 0.5f;
        // Lower end of a From/To pair: the defaults span 0.5 to 1.0. Keep From at or below To when
        // tuning either one.
        soulEmitDelayFrom = 0.5f;
        soulEmitDelayTo = 1.0f;
        randomBonusCratePositionRadius = 0.5f;
        autoExplodeEnemyEntityDistanceThreshold = 1.0f;
        autoExplodeEnemyEntityAngleThreshold = 30f;
        RunningAtBaseAllowed = false;
        LevelsCompletedRequiredForRateGameDialog = 5;
        WeaponsCountRequiredForRateGameDialog = 3;
        SecondsSinceLaunchRequiredForRateGameDialog = 60;
        SecondsSinceInterstitialAdRequiredForRateGameDialog = 90;
    }
}

/// <summary>Advert rewards and their conditions, and the base reward terminal's bonus.</summary>
public class AdsSettings
{
    public int forceInitAdProvidersListSeconds;
    /// <summary>
    /// The spelling "Rewad" is part of the JSON key here and in the fields below that share it, so
    /// correcting it in code alone would disconnect existing JSON.
    /// </summary>
    public float terminalRewadCoinsMultiplier;
    public float terminalRewadCogsMultiplier;
    public float terminalRewadSoulsMultiplier;
    /// <summary>
    /// This multiplier and the next are whole numbers, unlike the three terminal ones, so a factor
    /// such as 1.5 cannot be stored in them. GetTerminalRewadBonus does not read them.
    /// </summary>
    public int rewardedAdLootMultiplier;
    public int rewardedAdDailyBonusMultiplier;
    public int RewadIntervalSeconds;
    public int RewadsOnBaseInRowLimit;
    public int DialogRewadsLevelsCompletedRequirement;
    public int ReviveRewadLevelsCompletedRequirement;

    public AdsSettings()
    {
        forceInitAdProvidersListSeconds = 20;
        // Scales only the coins share of the terminal pack: a loot balance coins bonus of 10
        // becomes 110. The souls multiplier works the same way on souls, where 2 become 90.
        terminalRewadCoinsMultiplier = 11f;
        terminalRewadCogsMultiplier = 11f;
        terminalRewadSoulsMultiplier = 45f;
        rewardedAdLootMultiplier = 2;
        rewardedAdDailyBonusMultiplier = 3;
        RewadIntervalSeconds = 5;
        RewadsOnBaseInRowLimit = 5;
        DialogRewadsLevelsCompletedRequirement = 2;
        ReviveRewadLevelsCompletedRequirement = 5;
    }

    /// <summary>
    /// A new pack for the base reward terminal: the loot balance's coins bonus times
    /// <see cref="terminalRewadCoinsMultiplier"/>, its parts bonus times <see cref="terminalRewadCogsMultiplier"/>
    /// and its souls loot times <see cref="terminalRewadSoulsMultiplier"/>. The pack is only composed here, not earned:
    /// it shows no message and raises no earned-coins or earned-parts event (the caller hands it out, or only
    /// compares with it).
    /// </summary>
    public IngameResourcePack GetTerminalRewadBonus()
    {
        // A missing loot balance is replaced by one with its constructor's values, for this call
        // only: it is not stored back, so the next call checks again. GameBalance.Instance itself
        // must already exist, since it is read without a null check.
        var loot = GameBalance.Instance.LootBalance ?? new LootBalance();
        // Created anew on each call, so a caller may change the returned pack without affecting
        // what a later call returns.
        var bonus = new IngameResourcePack();
        // Each share is multiplied before it is merged, so a multiplier reaches its own share
        // alone. Scaling the merged pack instead would multiply earlier shares again: 10 coins
        // would become 110 here and then 1210 at the parts step.
        AddQuietly(bonus, loot.GetCoinsBonus().Multiplied(terminalRewadCoinsMultiplier));
        AddQuietly(bonus, loot.GetPartsBonus().Multiplied(terminalRewadCogsMultiplier));
        // The souls loot comes as a bare amount rather than a pack, so it is wrapped in a pack
        // with the other three amounts at zero before it can be multiplied and merged like the two
        // above.
        AddQuietly(bonus, new IngameResourcePack(loot.GetSoulsLoot(), 0, 0, 0).Multiplied(terminalRewadSoulsMultiplier));
        return bonus;
    }

    /// <summary>
    /// Merges one pack into another by passing each entry's type and amount to ModifyResourceCount
    /// on the target. The loop reads one pack while changing the other, so the two must be
    /// different objects, and neither may be null.
    /// </summary>
    static void AddQuietly(IngameResourcePack target, IngameResourcePack pack)
    {
        // A pack without a resource collection counts as empty and leaves the target as it was;
        // the loop would throw on the null collection.
        if (pack.Resources == null) return;
        // Null entries are skipped one by one, so a gap in the collection does not stop the
        // entries after it from being added.
        foreach (var r in pack.Resources)
            if (r != null) target.ModifyResourceCount(r.ResourceType, r.Amount);
    }
}

/// <summary>Death, head bob and image effects.</summary>
public class EffectsSettings
{
    public float animationDeathChance;
    public float ragdollDeathBlowFromNew;
    public float ragdollDeathBlowToNew;
    public float shotgunDeathBlowMultiplier;
    public float ragdollExplosionForce;
    public float headBobFactor;
    public float headBobSpeedFactor;
    public float vividModeContrastValue;
    public float vividModeBrightnessValue;
    public float bloomIntensity;
    public float bloomThreshold;
    public bool bloomBlur;
    public bool shakeScreenOnShots;
    public float soulCollectCameraShakeIntensity;
    /// <summary>
    /// Kept apart from the two head bob factors, so the bob can be turned off and on again without
    /// losing its tuned size and speed.
    /// </summary>
    public bool headBobEnabled;
    public float bulletImpactSparkChance;
    public float bulletImpactSparkMaxDistance;
    public bool deathBeepEnabled;

    public EffectsSettings()
    {
        animationDeathChance = 0.5f;
        ragdollDeathBlowFromNew = 4f;
        ragdollDeathBlowToNew = 8f;
        // Multiplying the default blow range of 4 to 8 by this gives 6 to 12.
        shotgunDeathBlowMultiplier = 1.5f;
        ragdollExplosionForce = 100f;
        headBobFactor = 8f;
        headBobSpeedFactor = 2f;
        vividModeContrastValue = 1.0f;
        vividModeBrightnessValue = 1.3f;
        bloomIntensity = 0.5f;
        bloomThreshold = 0.75f;
        bloomBlur = true;
        shakeScreenOnShots = true;
        soulCollectCameraShakeIntensity = 0.7f;
        headBobEnabled = true;
        // A chance from 0 to 1: 0.1 is one impact in ten on average.
        bulletImpactSparkChance = 0.1f;
        bulletImpactSparkMaxDistance = 10f;
        deathBeepEnabled = false;
    }
}

/// <summary>Interface and weapon animation timings.</summary>
public class AnimationSettings
{
    public float gunSwayOneHanded;
    public float gunSwayTwoHanded;
    public float gunSwayGuided;
    public float hurtAnimationLockDuration;
    public float UIFadeinoutDuration;
    public float buttonReactionDelay;
    public float buttonJumpPower;

    public AnimationSettings()
    {
        // The three sway defaults step down from 3 to 2 to 1, so one-handed has the largest value
        // and guided the smallest.
        gunSwayOneHanded = 3f;
        gunSwayTwoHanded = 2f;
        gunSwayGuided = 1f;
        hurtAnimationLockDuration = 0.01f;
        UIFadeinoutDuration = 0.1f;
        buttonReactionDelay = 0.1f;
        // The sign belongs to the value: a positive 5 would be a displacement in the opposite
        // direction.
        buttonJumpPower = -5f;
    }
}

/// <summary>Decal limits and update intervals. Each From/To pair bounds a randomized updater's interval.</summary>
public class OptimizationSettings
{
    /// <summary>
    /// This pair is in whole frames, unlike the float updater pairs further down. The lower default
    /// of 0 allows for no added frames at all.
    /// </summary>
    public int enemyTargetCoordsCachingAddedFramesRangeFrom;
    public int enemyTargetCoordsCachingAddedFramesRangeTo;
    public bool stackedEnemiesEnabled;
    /// <summary>
    /// A squared distance, to be compared with a squared length, which spares a square root for
    /// each check. Enter the square of the wanted distance: 25 units is 625. The same goes for the
    /// sleeves limit below, but not for wallBloodSpawnDistance, which is a plain distance.
    /// </summary>
    public float maxDecalDistanceSquared;
    public float maxSleevesDistanceSquared;
    public float wallBloodSpawnDistance;
    public int maxBulletHoleDecals;
    public int optimizationAutoaimFrameCount;
    /// <summary>
    /// Drawing the interval from a range instead of fixing it spreads the updates of many enemies
    /// over different frames. Setting From equal to To would remove that spread.
    /// </summary>
    public float optimizationEnemyMeleeStateUpdaterBoundsFrom;
    public float optimizationEnemyMeleeStateUpdaterBoundsTo;
    public float optimizationEnemyBehaviorTellOthersUpdaterBoundsFrom;
    public float optimizationEnemyBehaviorTellOthersUpdaterBoundsTo;
    public float optimizationEnemyNoEnemiesInLineOfFireUpdaterBoundsFrom;
    public float optimizationEnemyNoEnemiesInLineOfFireUpdaterBoundsTo;
    public float optimizationEnemyVisionUnalertedUpdaterBoundsFrom;
    public float optimizationEnemyVisionUnalertedUpdaterBoundsTo;
    public float optimizationEnemyVisionAlertedUpdaterBoundsFrom;
    public float optimizationEnemyVisionAlertedUpdaterBoundsTo;

    public OptimizationSettings()
    {
        enemyTargetCoordsCachingAddedFramesRangeFrom = 0;
        enemyTargetCoordsCachingAddedFramesRangeTo = 3;
        stackedEnemiesEnabled = true;
        // 400 is 20 × 20, so the limit is 20 units; the 9 below it is 3 × 3, a limit of 3 units.
        maxDecalDistanceSquared = 400f;
        maxSleevesDistanceSquared = 9f;
        wallBloodSpawnDistance = 3f;
        maxBulletHoleDecals = 3;
        optimizationAutoaimFrameCount = 3;
        optimizationEnemyMeleeStateUpdaterBoundsFrom = 0.2f;
        optimizationEnemyMeleeStateUpdaterBoundsTo = 0.3f;
        optimizationEnemyBehaviorTellOthersUpdaterBoundsFrom = 0.5f;
        optimizationEnemyBehaviorTellOthersUpdaterBoundsTo = 1.0f;
        optimizationEnemyNoEnemiesInLineOfFireUpdaterBoundsFrom = 0.3f;
        optimizationEnemyNoEnemiesInLineOfFireUpdaterBoundsTo = 0.5f;
        optimizationEnemyVisionUnalertedUpdaterBoundsFrom = 0.3f;
        optimizationEnemyVisionUnalertedUpdaterBoundsTo = 0.6f;
        // The alerted range has its midpoint at 0.15 against 0.45 for the unalerted one, so an
        // alerted enemy's vision updates about three times as often. Lowering these values makes
        // the updates more frequent and costs more work.
        optimizationEnemyVisionAlertedUpdaterBoundsFrom = 0.1f;
        optimizationEnemyVisionAlertedUpdaterBoundsTo = 0.2f;
    }
}

/// <summary>Flooding and helicopter fly-overs.</summary>
public class ScenerySettings
{
    public float backroomsFloodedChance;
    public float helicoptersChance;
    public float helicoptersIntervalFrom;
    public float helicoptersIntervalTo;

    public ScenerySettings()
    {
        backroomsFloodedChance = 0.5f;
        // About one in three.
        helicoptersChance = 0.33f;
        // Together with the upper bound of 65 this centres the interval on 42.5.
        helicoptersIntervalFrom = 20f;
        helicoptersIntervalTo = 65f;
    }
}
