namespace Game;

public partial class EnemiesSpawnData
{
    /// <summary>The kinds of enemy a level can place.</summary>
    public enum EnemySpawnType
    {
        SoldierLight = 0,
        SoldierMedium = 1,
        SoldierHeavy = 2,
        ZombieLight = 3,
        ZombieMedium = 4,
        ZombieHeavy = 5,
        MonsterFit = 6,
        MonsterBig = 7,
        Nurse = 8,
        PlayerHelper = 9,
        Ninja = 10,
        Knight = 11,
        MummyMale = 12,
        MummyFemale = 13,
    }

    /// <summary>The special levels, on which every hostile enemy is of one kind.</summary>
    public enum SpecialLevelType
    {
        NinjasLevel = 0,
        KnightsLevel = 1,
    }
}
