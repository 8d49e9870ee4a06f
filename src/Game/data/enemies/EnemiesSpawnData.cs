namespace Game;

/// <summary>
/// The enemy plan of one level. The spawner turns each placed hostile enemy into a ninja on a ninja level and a
/// knight on a knight level; otherwise the first enemies take the kinds of <see cref="UnweightedEnemies"/> one by
/// one and every further enemy a kind drawn from <see cref="EnemyWeights"/>.
/// </summary>
public partial class EnemiesSpawnData
{
    /// <summary>Enemies the level places on its markers; also the divisor of the kill share when the player dies.</summary>
    public int Count;
    /// <summary>Extra enemies parked outside the level and brought in later.</summary>
    public int StackedCount;
    /// <summary>The plan holds monster kinds; such a level gets no powerup.</summary>
    public bool BossPresent;
    /// <summary>Chance that a soldier turns into a zombie when it is set up: 0 outside zombie levels, 1 on only-zombie levels.</summary>
    public float ZombificationChance;
    public SpecialLevelType? SpecialLevel;
    /// <summary>Weights of the soldier kinds, only those above 0.</summary>
    public List<EnemySpawnTypeWeight> EnemyWeights = new();
    /// <summary>Kinds placed before any weighted draw: the level's monsters, or none.</summary>
    public List<EnemySpawnType> UnweightedEnemies = new();
}

/// <summary>The weight of one enemy kind in a level plan.</summary>
public class EnemySpawnTypeWeight
{
    public EnemiesSpawnData.EnemySpawnType EnemyType;
    public float Weight;

    public EnemySpawnTypeWeight()
    {
    }

    public EnemySpawnTypeWeight(EnemiesSpawnData.EnemySpawnType enemyType, float weight)
    {
        EnemyType = enemyType;
        Weight = weight;
    }
}
