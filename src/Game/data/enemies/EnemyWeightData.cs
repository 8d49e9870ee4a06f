using EnemySpawnType = Game.EnemiesSpawnData.EnemySpawnType;

namespace Game;

/// <summary>One row of the soldier kind weight table: a weight that appears at a progress factor and then grows.</summary>
public class EnemyWeightData
{
    public EnemySpawnType EnemyType;
    public int StartingGameProgressFactor;
    public float StartingWeight;
    public float WeightIncreasePerLevel;
    public float MaxWeight;

    public EnemyWeightData()
    {
    }

    public EnemyWeightData(EnemySpawnType enemyType, int startingGameProgressFactor, float startingWeight,
        float weightIncreasePerLevel, float maxWeight)
    {
        EnemyType = enemyType;
        StartingGameProgressFactor = startingGameProgressFactor;
        StartingWeight = startingWeight;
        WeightIncreasePerLevel = weightIncreasePerLevel;
        MaxWeight = maxWeight;
    }

    /// <summary>The weight at the current progress factor.</summary>
    public float GetWeight() => RampedWeight(StartingGameProgressFactor, StartingWeight, WeightIncreasePerLevel, MaxWeight);

    /// <summary>
    /// 0 before the starting progress factor; from it on the starting weight plus the increase for every step of
    /// progress past it, within [0, max].
    /// </summary>
    internal static float RampedWeight(int startingGameProgressFactor, float startingWeight, float weightIncreasePerLevel,
        float maxWeight)
    {
        int progress = GameBalance.Context.GameProgressFactor;
        if (progress < startingGameProgressFactor) return 0f;
        float weight = startingWeight + weightIncreasePerLevel * (progress - startingGameProgressFactor);
        return Math.Clamp(weight, 0f, maxWeight);
    }
}
