// Stand-ins: the enemy setup tables (EnemySetupDataItemsContainer, HelpersSetupDataItemsContainer, EnemyWeaponsSetupDataContainer) replace this file.
namespace Game;

// Stand-ins for the enemy set-up tables until they land: only what the enemy plans call for each enemy. Every
// enemy gets 100 hit points and nothing else, and the weapon setups hold no weapon. Building the tables deletes this
// file.

public static class EnemySetupDataItemsContainer
{
    /// <summary>The stats of a hostile enemy; none for a body kind other than humanoid and turret.</summary>
    public static EnemySetupData? GetEnemySetup(EnemiesSpawnData.EnemySpawnType enemySpawnType,
        EnemyController.EnemyType enemyType) =>
        enemyType is EnemyController.EnemyType.Humanoid or EnemyController.EnemyType.Turret
            ? new EnemySetupData { HpMax = 100f }
            : null;
}

public static class HelpersSetupDataItemsContainer
{
    public static EnemySetupData GetHelperSetup(PlayerHelperProfile? playerHelperProfile) => new() { HpMax = 100f };

    public static EnemyWeaponsSetupData GetHelperWeaponsSetup(PlayerHelperProfile? playerHelperProfile) => new();
}

public static class EnemyWeaponsSetupDataContainer
{
    /// <summary>The weapon setup of every hostile armed kind outside special levels and mummies.</summary>
    public static EnemyWeaponsSetupData GenericEnemyWeaponsSetupData { get; } = new();
}
