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
}
