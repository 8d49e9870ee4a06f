using EnemySpawnType = Game.EnemiesSpawnData.EnemySpawnType;

namespace Game;

/// <summary>
/// The soldier kind weight table and the progress factors at which kinds are introduced. The table is built once
/// and shared by every caller; its rows must not be changed.
/// </summary>
public static class EnemyWeightDataItemsContainer
{
    public static int NurseIntroductoryLevel = 45;
    public static int MummiesIntroductoryLevel = 55;

    public static int MediumEnemiesIntroductoryLevel => 12;
    public static int HeavyEnemiesIntroductoryLevel => 32;

    /// <summary>Light soldiers from the start; medium and heavy ones from their introductory levels, reaching weight 1 after 18 steps.</summary>
    public static readonly List<EnemyWeightData> EnemyWeightDataItems = new()
    {
        new(EnemySpawnType.SoldierLight, 0, 1f, 0f, 1f),
        new(EnemySpawnType.SoldierMedium, MediumEnemiesIntroductoryLevel, 0.1f, 0.05f, 1f),
        new(EnemySpawnType.SoldierHeavy, HeavyEnemiesIntroductoryLevel, 0.1f, 0.05f, 1f),
    };
}
