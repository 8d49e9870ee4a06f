namespace Game;

// The enemy spawn plans come later; this file holds only the spawn type enumeration, which the profile's
// progress flags already store.
public partial class EnemiesSpawnData
{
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
}
