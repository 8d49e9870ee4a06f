namespace Game;

/// <summary>One row of a weighted weapon list: a weapon whose weight appears at a progress factor and then grows.</summary>
public class WeaponProfileWeight
{
    public WeaponProfile? WeaponProfile;
    public int StartingGameProgressFactor;
    public float StartingWeight;
    public float WeightIncreasePerLevel;
    public float MaxWeight;
    /// <summary>Chance that the row takes part in a draw at all.</summary>
    public float ChanceToAppear = 1f;

    /// <summary>The weight at the current progress factor, as for the soldier kinds.</summary>
    public float GetWeight() =>
        EnemyWeightData.RampedWeight(StartingGameProgressFactor, StartingWeight, WeightIncreasePerLevel, MaxWeight);
}
