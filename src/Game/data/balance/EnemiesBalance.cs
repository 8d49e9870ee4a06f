/*
 * Supplies enemy tuning numbers and works out melee damage, throwing range, aim compensation, spit
 * damage and boss rewards from them. The progress formulas read
 * GameBalance.Context.GameProgressFactor on every call and store nothing, so results move with the
 * profile. Spit damage follows the player's protection instead, and boss rewards follow the loot
 * balance of the current GameBalance.Instance. The remaining fields are plain values with no
 * formula in this class.
 */
namespace Game;

/// <summary>Enemy tuning and the enemy formulas that follow the progress factor.</summary>
public class EnemiesBalance
{
    public bool shootingDurationEnabled;
    public float ShootingDurationRangeFrom;
    public float ShootingDurationRangeTo;
    public float ShootingPauseTimeRangeFrom;
    public float ShootingPauseTimeRangeTo;
    public float onlyMeleeAndExplosivesWeaponsChance;
    public float unarmedChanceBase;
    public float unarmedChanceDecreasePerLevel;
    public int MaxAlertedEnemiesToSpawnStackedWith;
    public int NinjasStartLevelsCompletedRequired;
    public int KnightsStartLevelsCompletedRequired;
    public float sniperDeviationDecreaseFactor;
    public float StealthMeleeHitDamageMultiplier;
    public float EnemyForceSeeDistance;
    public float EnemyForceSeeDistanceAlerted;
    public float EnemiesExplosionDamageCoeff;
    public float EnemyHumanShootingScatterMultiplier;
    public float EnemyTurretShootingScatterMultiplier;
    public float EnemyTurretShootingIntervalMultiplier;
    public float PlayerHPLevelStartingEnemyAimWorsening;
    public float PlayerHPLevelEnemyAimWorseningFactor;
    public float turretDamageCoefficient;
    public float standGroundChanceSniper;
    public float standGroundChanceNonSniper;
    public float standGroundChanceTurret;
    public float NurseFirebalTurnSpeed;
    /// <summary>
    /// Each end of the range is a line over progress: its base plus its multiplier times the
    /// progress factor. With both multipliers at 0 the range stays at 0 to 0.5 whatever the
    /// progress.
    /// </summary>
    public float shootCompensationUsageRangeStart;
    public float shootCompensationUsageRangeStartMultiplier;
    public float shootCompensationUsageRangeEnd;
    public float shootCompensationUsageRangeEndMultiplier;
    public float WeaponDropHandsDamageRequiredLight;
    public float WeaponDropHandsDamageRequiredMedium;
    public float WeaponDropHandsDamageRequiredHeavy;
    /// <summary>
    /// A share of protection, not a fixed amount: at a protection of 200, 0.07 gives 14 damage.
    /// Better armour therefore raises the damage of a spit too, and the share lost per spit stays
    /// the same.
    /// </summary>
    public float spitDamageMultiplier;
    public float SoldierLightBaseHealth;
    public float SoldierMediumBaseHealth;
    public float SoldierHeavyBaseHealth;
    public float meleeThrowingRangeStartingValue;
    public float meleeThrowingRangeMaxValue;
    public float meleeThrowingRangeProgressFactorMultiplier;
    public float meleeDamageBaseValue;
    public float meleeDamageProgressFactorMultiplier;
    public float meleeDamageMaxValue;
    public float nurseFireballDamageMultiplier;
    public float enemyExplosivesTimeoutMultiplier;
    public int ZombiesSpittingStartProgressFactor;
    public int ZombiesSpittingSlowdownStartProgressFactor;
    public int ZombiesSpittingPoisonStartProgressFactor;
    public float ZombiesSpittingChanceIncrement;
    public float ZombiesSpittingChanceMax;
    public float legsHurtThresholdLight;
    public float legsHurtThresholdMedium;
    public float legsHurtThresholdHeavy;
    public float zombieHPMultiplierRangeFrom;
    public float zombieHPMultiplierRangeTo;
    public float negativeHPFactorMaxDecapitationThreshold;
    public float thrownMeleeWeaponDamageCoeff;
    public int poisonPeriodsCount;
    public float poisonDamageMultiplier;
    public float poisonDamagePeriod;
    /// <summary>
    /// The three thresholds are squared distances, so 225 stands for 15 units. Square any new
    /// distance before storing it; writing 20 for 20 units would shrink the radius to about 4.5.
    /// </summary>
    public float nearbyKillFearIncreaseDistanceThresholdSquared;
    public float nearbyEnemyDamageFearIncreaseDistanceThresholdSquared;
    public float nearbyExplosionFearIncreaseDistanceThresholdSquared;
    public float meleeDistance;
    public float meleeDistanceEnemy;
    public float maxMeeleeDamageAngle;
    /// <summary>
    /// The three boss multipliers scale what the loot balance returns at the time of the kill, so
    /// changing the loot formulas changes boss rewards as well.
    /// </summary>
    public float bossKillRewardCoinsMultiplier;
    public float bossKillRewardCogsMultiplier;
    public float bossKillRewardSoulsMultiplier;

    /// <summary>
    /// Must not read GameBalance.Instance or GameBalance.Context. The first tree is built by
    /// GameBalance's own static initialiser, when both are still null, so only constants are
    /// assigned here. It runs again for each tree read from outside and for the defaults that
    /// Validate builds.
    /// </summary>
    public EnemiesBalance()
    {
        shootingDurationEnabled = false;
        ShootingDurationRangeFrom = 0.2f;
        ShootingDurationRangeTo = 0.4f;
        ShootingPauseTimeRangeFrom = 1f;
        ShootingPauseTimeRangeTo = 1.8f;
        onlyMeleeAndExplosivesWeaponsChance = 0.75f;
        unarmedChanceBase = 0.2f;
        unarmedChanceDecreasePerLevel = 0.006f;
        MaxAlertedEnemiesToSpawnStackedWith = 2;
        NinjasStartLevelsCompletedRequired = 6;
        KnightsStartLevelsCompletedRequired = 25;
        sniperDeviationDecreaseFactor = 0.85f;
        StealthMeleeHitDamageMultiplier = 0.25f;
        EnemyForceSeeDistance = 1.1f;
        EnemyForceSeeDistanceAlerted = 3f;
        EnemiesExplosionDamageCoeff = 2f;
        EnemyHumanShootingScatterMultiplier = 1f;
        EnemyTurretShootingScatterMultiplier = 1f;
        EnemyTurretShootingIntervalMultiplier = 2f;
        PlayerHPLevelStartingEnemyAimWorsening = 0.5f;
        PlayerHPLevelEnemyAimWorseningFactor = 2f;
        turretDamageCoefficient = 0.75f;
        standGroundChanceSniper = 0.8f;
        standGroundChanceNonSniper = 0.6f;
        standGroundChanceTurret = 0.65f;
        NurseFirebalTurnSpeed = 1.75f;
        shootCompensationUsageRangeStart = 0f;
        shootCompensationUsageRangeStartMultiplier = 0f;
        shootCompensationUsageRangeEnd = 0.5f;
        shootCompensationUsageRangeEndMultiplier = 0f;
        WeaponDropHandsDamageRequiredLight = 0.12f;
        WeaponDropHandsDamageRequiredMedium = 0.2f;
        WeaponDropHandsDamageRequiredHeavy = 0.25f;
        spitDamageMultiplier = 0.07f;
        SoldierLightBaseHealth = 43f;
        SoldierMediumBaseHealth = 150f;
        SoldierHeavyBaseHealth = 300f;
        meleeThrowingRangeStartingValue = 12.5f;
        meleeThrowingRangeMaxValue = 20f;
        meleeThrowingRangeProgressFactorMultiplier = 0.5f;
        meleeDamageBaseValue = 5f;
        meleeDamageProgressFactorMultiplier = 0.4f;
        meleeDamageMaxValue = 30f;
        nurseFireballDamageMultiplier = 8f;
        enemyExplosivesTimeoutMultiplier = 1.25f;
        ZombiesSpittingStartProgressFactor = 1;
        ZombiesSpittingSlowdownStartProgressFactor = 13;
        ZombiesSpittingPoisonStartProgressFactor = 22;
        ZombiesSpittingChanceIncrement = 0.05f;
        ZombiesSpittingChanceMax = 0.5f;
        legsHurtThresholdLight = 0.001f;
        legsHurtThresholdMedium = 0.04f;
        legsHurtThresholdHeavy = 0.08f;
        zombieHPMultiplierRangeFrom = 1.1f;
        zombieHPMultiplierRangeTo = 1.2f;
        negativeHPFactorMaxDecapitationThreshold = 17f;
        thrownMeleeWeaponDamageCoeff = 1.5f;
        poisonPeriodsCount = 5;
        poisonDamageMultiplier = 0.5f;
        poisonDamagePeriod = 1f;
        nearbyKillFearIncreaseDistanceThresholdSquared = 225f;
        nearbyEnemyDamageFearIncreaseDistanceThresholdSquared = 225f;
        nearbyExplosionFearIncreaseDistanceThresholdSquared = 225f;
        meleeDistance = 2.5f;
        meleeDistanceEnemy = 1.5f;
        maxMeeleeDamageAngle = 20f;
        bossKillRewardCoinsMultiplier = 16.5f;
        bossKillRewardCogsMultiplier = 16.5f;
        bossKillRewardSoulsMultiplier = 67.5f;
    }

    /// <summary>The share range of shots that use aim compensation, each end clamped to [0, 1].</summary>
    public Vector2 GetShootCompensationUsageRange()
    {
        float gpf = GameBalance.Context.GameProgressFactor;
        // The ends are clamped separately, which keeps each a valid share but does not order them.
        // Start staying below end depends on the tuning values.
        return new Vector2(
            Mathf.Clamp(shootCompensationUsageRangeStart + shootCompensationUsageRangeStartMultiplier * gpf, 0f, 1f),
            Mathf.Clamp(shootCompensationUsageRangeEnd + shootCompensationUsageRangeEndMultiplier * gpf, 0f, 1f));
    }

    /// <summary>A zombie's spit takes a share of the player's whole protection.</summary>
    public float GetSpitDamage() => GameBalance.GetPlayerProtection() * spitDamageMultiplier;

    /// <summary>
    /// Grows in a straight line with progress up to a cap. With the defaults it is 12.5 at progress
    /// 0 and 17.5 at 10, and it stops at 20 from progress 15 on. The lower clamp keeps the range
    /// from going negative.
    /// </summary>
    public float GetMeleeThrowingRange()
    {
        float gpf = GameBalance.Context.GameProgressFactor;
        return Mathf.Clamp(meleeThrowingRangeStartingValue + meleeThrowingRangeProgressFactorMultiplier * gpf, 0f,
            meleeThrowingRangeMaxValue);
    }

    /// <summary>
    /// Base plus a fixed gain per point of progress, held between 0 and the maximum. With the
    /// defaults, progress 10 gives 5 + 0.4 × 10 = 9, and the cap of 30 is reached at 62.5.
    /// GetNurseFireballDamage builds on this result, so changes here carry over to it.
    /// </summary>
    public float GetMeleeDamage()
    {
        float gpf = GameBalance.Context.GameProgressFactor;
        return Mathf.Clamp(meleeDamageBaseValue + meleeDamageProgressFactorMultiplier * gpf, 0f, meleeDamageMaxValue);
    }

    /// <summary>
    /// Multiplies after the melee cap has been applied, so the fireball can exceed
    /// meleeDamageMaxValue: 40 at progress 0 and at most 240 with the defaults.
    /// </summary>
    public float GetNurseFireballDamage() => GetMeleeDamage() * nurseFireballDamageMultiplier;

    /// <summary>Coins, parts and souls for a killed boss, added with their messages.</summary>
    public IngameResourcePack GetBossKillReward()
    {
        // Loot comes from the current tree, which need not be the tree holding this record if a
        // caller kept an older one.
        var loot = GameBalance.Instance.LootBalance;
        var reward = new IngameResourcePack();
        reward.AddResourcePack(loot.GetCoinsBonus().Multiplied(bossKillRewardCoinsMultiplier), false);
        reward.AddResourcePack(loot.GetPartsBonus().Multiplied(bossKillRewardCogsMultiplier), false);
        // Souls loot is a number rather than a pack, so it is wrapped first, in the souls slot, to
        // be scaled and added like the other two.
        reward.AddResourcePack(new IngameResourcePack(loot.GetSoulsLoot(), 0, 0, 0).Multiplied(bossKillRewardSoulsMultiplier), false);
        return reward;
    }
}
