/*
 * Holds pickup tuning as plain public numbers, with no formulas of its own. GameBalance creates
 * one record per tree. A record read from remote configuration starts from the same constructor
 * defaults, so a key left out there keeps the number set here.
 */
namespace Game;

/// <summary>Pickup amounts, chances and weights.</summary>
public class BonusesBalance
{
    public int additionalAmmoBonusesRangeStart;
    public int additionalAmmoBonusesRangeEnd;
    public float smallAmmoBonusChance;
    public float baseTeleportBonusAddChance;
    public int resourcesFactor;
    public float armorBonusPercentage;
    public float hpBonusPercentage;
    public float ammoBonusCoefficient;
    public float smallAmmoBonusCoefficient;
    public float lowHPBonusThreshold;
    public int NonMaxHpHelthBonusChanceCount;
    public int LowHpHelthBonusChanceCount;
    public float lowArmorBonusThreshold;
    public int NonMaxArmorBonusChanceCount;
    public int LowArmorBonusChanceCount;

    /// <summary>
    /// Every field gets its default here. GameBalance.Validate swaps the record only when it is
    /// null and does not range-check single numbers.
    /// </summary>
    public BonusesBalance()
    {
        additionalAmmoBonusesRangeStart = 1;
        additionalAmmoBonusesRangeEnd = 3;
        smallAmmoBonusChance = 0.5f;
        baseTeleportBonusAddChance = 0.22f;
        resourcesFactor = 5;
        armorBonusPercentage = 0.5f;
        hpBonusPercentage = 0.5f;
        ammoBonusCoefficient = 0.35f;
        smallAmmoBonusCoefficient = 0.15f;
        lowHPBonusThreshold = 0.2f;
        NonMaxHpHelthBonusChanceCount = 3;
        LowHpHelthBonusChanceCount = 7;
        lowArmorBonusThreshold = 0.1f;
        NonMaxArmorBonusChanceCount = 3;
        LowArmorBonusChanceCount = 5;
    }
}
