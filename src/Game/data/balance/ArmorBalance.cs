namespace Game;

/// <summary>Armour prices, upgrades and the roll of a new armour.</summary>
public partial class ArmorBalance
{
    /// <summary>Price per armour point.</summary>
    public float armorPurchaseArmorPointsPriceCoefficient;
    /// <summary>Price per shield point.</summary>
    public float armorPurchaseShieldPointsPriceCoefficient;
    public float armorUpgradeArmorPointsCostCoefficient;
    public float armorUpgradeArmorPointsPartsCoefficient;
    public float armorUpgradeShieldPointsCostCoefficient;
    public float armorUpgradeShieldPointsPartsCoefficient;
    public float armorPurchasePricePowBase;
    public float armorPurchasePricePowMultiplier;
    public int ArmorUpgradeSlotsMax;
    public int ArmorShieldUpgradeSlotsMax;
    public float ArmorUpgradeCoefficient;
    public float ArmorShieldUpgradeCoefficient;
    public int armorTiersCount;
    public int armorIconsCount;
    public float randomArmorPointsRangeFrom;
    public float randomArmorPointsRangeTo;
    public float randomShieldPointsRangeFrom;
    public float randomShieldPointsRangeTo;
    /// <summary>Shield base as a share of the tier's armour base.</summary>
    public float armorPointsToShieldRatioBoundsFrom;
    public float armorPointsToShieldRatioBoundsTo;
    public int[] baseArmorPointsValuesForTiers;
    public float[] shieldAppearChancesForTiers;

    public ArmorBalance()
    {
        armorPurchaseArmorPointsPriceCoefficient = 22.5f;
        armorPurchaseShieldPointsPriceCoefficient = 165f;
        armorUpgradeArmorPointsCostCoefficient = 0.28f;
        armorUpgradeArmorPointsPartsCoefficient = 0.33f;
        armorUpgradeShieldPointsCostCoefficient = 0.33f;
        armorUpgradeShieldPointsPartsCoefficient = 0.45f;
        armorPurchasePricePowBase = 1.01f;
        armorPurchasePricePowMultiplier = 0.018f;
        ArmorUpgradeSlotsMax = 5;
        ArmorShieldUpgradeSlotsMax = 5;
        ArmorUpgradeCoefficient = 1.04f;
        ArmorShieldUpgradeCoefficient = 1.04f;
        armorTiersCount = 5;
        armorIconsCount = 3;
        randomArmorPointsRangeFrom = 0.8f;
        randomArmorPointsRangeTo = 1.2f;
        randomShieldPointsRangeFrom = 0.8f;
        randomShieldPointsRangeTo = 1.2f;
        armorPointsToShieldRatioBoundsFrom = 0.15f;
        armorPointsToShieldRatioBoundsTo = 0.3f;
        baseArmorPointsValuesForTiers = new[] { 40, 80, 160, 320, 600 };
        shieldAppearChancesForTiers = new[] { 0f, 0.25f, 0.5f, 0.75f, 1f };
    }

    /// <summary>
    /// Rolls a new armour of the tier: a shield with the tier's chance (its base a share of the tier's armour base),
    /// the armour points, then the shield points, each scattered in its range, then the icon. None for a tier outside
    /// 0 to <see cref="armorTiersCount"/> − 1. A table from outside shorter than the tiers reads its last row.
    /// </summary>
    public ArmorProfile? GetArmorProfileForTier(int tier)
    {
        if (tier < 0 || tier >= armorTiersCount) return null;
        var armor = new ArmorProfile { ArmorTier = tier };
        int armorBase = GameBalance.RowAt(baseArmorPointsValuesForTiers, tier);
        float shieldChance = GameBalance.RowAt(shieldAppearChancesForTiers, tier);

        int shield = 0;
        if (Random.value <= shieldChance)
        {
            float q = Random.Range(armorPointsToShieldRatioBoundsFrom, armorPointsToShieldRatioBoundsTo);
            shield = (int)MathF.Floor(q * armorBase);
        }
        float a = Random.Range(randomArmorPointsRangeFrom, randomArmorPointsRangeTo);
        armor.ArmorPoints = (int)MathF.Floor(a * armorBase);
        if (shield > 0)
        {
            float b = Random.Range(randomShieldPointsRangeFrom, randomShieldPointsRangeTo);
            shield = (int)MathF.Floor(b * shield);
        }
        armor.ShieldPoints = shield;
        armor.ArmorIconId = Random.Range(0, armorIconsCount);
        return armor;
    }

    /// <summary>The per-tier tables left out or given empty take the code defaults.</summary>
    internal void RestoreEmptyTables(ArmorBalance defaults)
    {
        if (baseArmorPointsValuesForTiers is not { Length: > 0 }) baseArmorPointsValuesForTiers = defaults.baseArmorPointsValuesForTiers;
        if (shieldAppearChancesForTiers is not { Length: > 0 }) shieldAppearChancesForTiers = defaults.shieldAppearChancesForTiers;
    }
}
