namespace Game;

/// <summary>
/// The weapon setup of every hostile armed kind outside special levels and male mummies. Built once, at the first
/// use of the class, so its two chances keep the progress factor and level count of that moment for the rest of the
/// process; its rows are shared and must not be changed.
/// </summary>
public static class EnemyWeaponsSetupDataContainer
{
    public static readonly EnemyWeaponsSetupData GenericEnemyWeaponsSetupData;

    // An explicit static constructor: the setup is built at first use, not earlier.
    static EnemyWeaponsSetupDataContainer() => GenericEnemyWeaponsSetupData = BuildGenericEnemyWeaponsSetupData();

    /// <summary>
    /// Every row weighs 1 from its starting progress factor on; guns and melee weapons appear with chance 0.66,
    /// explosives with 0.4. Two guns only after enough completed levels; the unarmed chance falls with progress.
    /// </summary>
    internal static EnemyWeaponsSetupData BuildGenericEnemyWeaponsSetupData()
    {
        var difficulty = GameBalance.Instance.DifficultyBalance;
        var enemies = GameBalance.Instance.EnemiesBalance;
        float p = GameBalance.Context.GameProgressFactor;
        return new EnemyWeaponsSetupData
        {
            shootingWeaponsProfileWeights =
            {
                Row(WeaponProfilesContainer.PistolWeaponProfile, 3, 0.66f),
                Row(WeaponProfilesContainer.UziWeaponProfile, 7, 0.66f),
                Row(WeaponProfilesContainer.SMGWeaponProfile, 12, 0.66f),
                Row(WeaponProfilesContainer.HeavyPistolWeaponProfile, 16, 0.66f),
                Row(WeaponProfilesContainer.AkRifleWeaponProfile, 21, 0.66f),
                Row(WeaponProfilesContainer.M16RifleWeaponProfile, 27, 0.66f),
                Row(WeaponProfilesContainer.ShotgunWeaponProfile, 19, 0.66f),
                Row(WeaponProfilesContainer.SpazShotgunWeaponProfile, 30, 0.66f),
                Row(WeaponProfilesContainer.StrikerShotgunWeaponProfile, 40, 0.66f),
                Row(WeaponProfilesContainer.DoubleBarrelShotgunWeaponProfile, 50, 0.66f),
                Row(WeaponProfilesContainer.SniperRifleWeaponProfile, 15, 0.66f),
            },
            meleeWeaponsProfileWeights =
            {
                Row(WeaponProfilesContainer.KnifeWeaponProfile, 0, 0.66f),
                Row(WeaponProfilesContainer.BatWeaponProfile, 0, 0.66f),
                Row(WeaponProfilesContainer.HammerWeaponProfile, 0, 0.66f),
                Row(WeaponProfilesContainer.CrowbarWeaponProfile, 10, 0.66f),
                Row(WeaponProfilesContainer.ButcherknifeWeaponProfile, 16, 0.66f),
                Row(WeaponProfilesContainer.AxeWeaponProfile, 23, 0.66f),
                Row(WeaponProfilesContainer.FireaxeWeaponProfile, 32, 0.66f),
            },
            explosiveWeaponsProfileWeights =
            {
                Row(WeaponProfilesContainer.DynamiteWeaponProfile, 0, 0.4f),
                Row(WeaponProfilesContainer.HandGrenadeWeaponProfile, 15, 0.4f),
            },
            dualWieldChance = GameBalance.Context.LevelsCompletedGlobal < difficulty.EnemyDualWeildLevelsCompleteRequired
                ? 0f
                : difficulty.EnemyDualWeildProgressFactorMultiplier * p + 0.15f,
            unarmedChance = Math.Clamp(enemies.unarmedChanceBase - enemies.unarmedChanceDecreasePerLevel * p, 0f, 1f),
        };
    }

    static WeaponProfileWeight Row(WeaponProfile profile, int startingGameProgressFactor, float chanceToAppear) => new()
    {
        WeaponProfile = profile,
        StartingGameProgressFactor = startingGameProgressFactor,
        StartingWeight = 1f,
        WeightIncreasePerLevel = 0f,
        MaxWeight = 1f,
        ChanceToAppear = chanceToAppear,
    };
}
