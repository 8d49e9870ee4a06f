/*
 * Turns the player's progress factor into randomised amounts of coins, parts and souls. Coins,
 * parts and spinel rewards start from one shared base formula, while souls have their own range
 * and growth. Both formulas read GameBalance.Context at the moment of the call, so the context
 * must be set first, and results follow the current progress. MissionsBalance builds its mission
 * reward by multiplying the coins, parts and souls obtained here.
 */
namespace Game;

/// <summary>Loot amounts and the formulas that turn progress into loot.</summary>
public class LootBalance
{
    public float deathLootRewadProposeRequirementCoeff;
    public float turretCogsLootMultiplier;
    public int spinelsCountRangeFrom;
    public int spinelsCountRangeTo;
    /// <summary>
    /// The range is centred on 1, so the draw spreads the loot by 20 percent either way without
    /// moving its average.
    /// </summary>
    public float resourcesLootRandomRangeFrom;
    public float resourcesLootRandomRangeTo;
    public float coinsToPartsLootCoefficient;
    public float spinelLootMultiplier;
    public float resourcesGameProgressLootMultiplier;
    public float resourcesExponentialFactor;
    public float afterMissionsResourcesGameProgressLootMultiplier;
    public float afterMissionsResourcesExponentialFactor;
    public float enemySoulsLootBaseMin;
    public float enemySoulsLootBaseMax;
    public float enemySoulsLootGameProgressMultiplier;
    public float soulsExponentialFactor;
    public int fitMonsterSoulsLootMultiplier;
    public int bigMonsterSoulsLootMultiplier;
    public int nurseMonsterSoulsLootMultiplier;
    public int mummyMonsterSoulsLootMultiplier;
    public float characterCoinsDropMultiplier;

    public LootBalance()
    {
        deathLootRewadProposeRequirementCoeff = 0.8f;
        turretCogsLootMultiplier = 0.15f;
        spinelsCountRangeFrom = 0;
        spinelsCountRangeTo = 2;
        resourcesLootRandomRangeFrom = 0.8f;
        resourcesLootRandomRangeTo = 1.2f;
        coinsToPartsLootCoefficient = 0.5f;
        spinelLootMultiplier = 2f;
        resourcesGameProgressLootMultiplier = 5f;
        resourcesExponentialFactor = 1.067f;
        afterMissionsResourcesGameProgressLootMultiplier = 4.5f;
        afterMissionsResourcesExponentialFactor = 1.05f;
        enemySoulsLootBaseMin = 8f;
        enemySoulsLootBaseMax = 16f;
        enemySoulsLootGameProgressMultiplier = 0.05f;
        soulsExponentialFactor = 1.073f;
        fitMonsterSoulsLootMultiplier = 5;
        bigMonsterSoulsLootMultiplier = 8;
        nurseMonsterSoulsLootMultiplier = 15;
        mummyMonsterSoulsLootMultiplier = 10;
        characterCoinsDropMultiplier = 0.1f;
    }

    /// <summary>
    /// The base amount of a coins or parts loot: round((m × GPF + 50) × r × e^GPF), r drawn in the loot range.
    /// Versions from the missions update on use the after-missions multiplier and exponent.
    /// </summary>
    public int GetBaseResourceLootCount()
    {
        var context = GameBalance.Context;
        float gpf = context.GameProgressFactor;
        // One flag picks both the multiplier and the exponent, so the two sets never mix. A
        // version text without a leading number counts as older and selects the earlier set.
        bool afterMissions = MissionsBalance.IsAtLeastMissionsVersion(context.ApplicationVersion);
        float m = afterMissions ? afterMissionsResourcesGameProgressLootMultiplier : resourcesGameProgressLootMultiplier;
        float e = afterMissions ? afterMissionsResourcesExponentialFactor : resourcesExponentialFactor;
        float r = Random.Range(resourcesLootRandomRangeFrom, resourcesLootRandomRangeTo);
        // With progress 0 the result runs from 40 to 60, because the constant 50 remains. With
        // progress 10 and the after-missions values, (4.5 × 10 + 50) × 1.05^10 is about 154.7,
        // giving 124 to 186.
        return Mathf.RoundToInt((m * gpf + 50f) * r * MathF.Pow(e, gpf));
    }

    /// <summary>
    /// Coins are the third argument of the pack, parts the second and souls the first; swapping
    /// positions would pay out another resource.
    /// </summary>
    public IngameResourcePack GetCoinsBonus() => new(0, 0, GetBaseResourceLootCount(), 0);

    /// <summary>
    /// Draws its own base amount, so parts are not half of the coins given by a separate
    /// GetCoinsBonus call. The base is already rounded before it is halved and rounded again.
    /// </summary>
    public IngameResourcePack GetPartsBonus() =>
        new(0, Mathf.RoundToInt(coinsToPartsLootCoefficient * GetBaseResourceLootCount()), 0, 0);

    /// <summary>The coins a collected spinel gives.</summary>
    public IngameResourcePack GetSpinelCoinsBonus() =>
        new(0, 0, Mathf.RoundToInt(spinelLootMultiplier * GetBaseResourceLootCount()), 0);

    /// <summary>Souls of one enemy or reward: round(r × (mult × (GPF + 1) + 1) × factor^GPF), r drawn in the souls range.</summary>
    public int GetSoulsLoot()
    {
        float gpf = GameBalance.Context.GameProgressFactor;
        float r = Random.Range(enemySoulsLootBaseMin, enemySoulsLootBaseMax);
        // The + 1 terms keep the loot above zero at progress 0: r × 1.05, so 8 to 17 souls. At
        // progress 10 the factors are 1.55 and about 2.02, giving 25 to 50.
        return Mathf.RoundToInt(r * (enemySoulsLootGameProgressMultiplier * (gpf + 1f) + 1f) * MathF.Pow(soulsExponentialFactor, gpf));
    }
}
