/*
 * Supplies the default numbers for level generation and holds no logic. The constructor gives each
 * field its value, and the fields stay public and writable, so a value can be replaced afterwards.
 * Nothing here checks ranges or the order of related limits; whoever changes one must keep them
 * consistent.
 */
namespace Game;

/// <summary>Level generation counts and chances.</summary>
public class LevelGenerationBalance
{
    public float bonusCratesConcentration;
    public int firstForestLevelsCompletedRequired;
    public int firstBackroomsLevelsCompletedRequired;
    public int enemiesPerTurret;
    /// <summary>
    /// The two bounds lie evenly around 1, so as a factor they mean 25 percent fewer to 25 percent
    /// more, with no shift of the average.
    /// </summary>
    public float turretCountRandomizationFrom;
    public float turretCountRandomizationTo;
    public int turretsLevelsCompletedRequired;
    public float ceilingTurretChance;
    public float doorSpawnProbability;
    /// <summary>
    /// Keep both minimums at or below maxEnemiesCount; the defaults run 6, 10, 18.
    /// </summary>
    public int staringMinEnemiesCount;
    public int afterFifthLevelMinEnemiesCount;
    public int EnemiesCountRampMultiplier;
    public int maxEnemiesCount;
    /// <summary>
    /// The maximum is 12.5 increments (0.25 / 0.02), so changing either number alone moves the
    /// point where growth ends.
    /// </summary>
    public float spawnedEnemiesCountFactorIncrement;
    public float spawnedEnemiesCountFactorMax;
    public int MinimumZombieLevelsInterval;
    public float ZombieLevelChanceIncrement;
    public int MinimumNinjasLevelsInterval;
    public float NinjasLevelChanceIncrement;
    public int MinimumKnightsLevelsInterval;
    public float KnightsLevelChanceIncrement;
    /// <summary>
    /// The maximum equals eleven increments: 11 × 0.03 = 0.33.
    /// </summary>
    public float onlyZombiesLevelChanceIncrement;
    public float onlyZombiesLevelChanceMax;
    public int tutorialLevelEnemiesCount;
    public float monsterSpawnChance;
    public bool monstersOnlyOnZombiesOnlyLevels;

    public LevelGenerationBalance()
    {
        bonusCratesConcentration = 0.03f;
        firstForestLevelsCompletedRequired = 4;
        firstBackroomsLevelsCompletedRequired = 8;
        enemiesPerTurret = 12;
        turretCountRandomizationFrom = 0.75f;
        turretCountRandomizationTo = 1.25f;
        turretsLevelsCompletedRequired = 6;
        ceilingTurretChance = 0.7f;
        doorSpawnProbability = 0.5f;
        staringMinEnemiesCount = 6;
        afterFifthLevelMinEnemiesCount = 10;
        EnemiesCountRampMultiplier = 1;
        maxEnemiesCount = 18;
        spawnedEnemiesCountFactorIncrement = 0.02f;
        spawnedEnemiesCountFactorMax = 0.25f;
        MinimumZombieLevelsInterval = 2;
        ZombieLevelChanceIncrement = 0.25f;
        MinimumNinjasLevelsInterval = 4;
        NinjasLevelChanceIncrement = 0.15f;
        MinimumKnightsLevelsInterval = 5;
        KnightsLevelChanceIncrement = 0.15f;
        onlyZombiesLevelChanceIncrement = 0.03f;
        onlyZombiesLevelChanceMax = 0.33f;
        tutorialLevelEnemiesCount = 4;
        monsterSpawnChance = 0.333f;
        monstersOnlyOnZombiesOnlyLevels = false;
    }
}
