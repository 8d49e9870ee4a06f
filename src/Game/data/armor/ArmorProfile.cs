using Engine.Data;

namespace Game;

/// <summary>
/// One armour: armour and power-shield points, tier and icon, the upgrades left and the price coefficients copied
/// when it joined the owned list or the shop. Every field is saved, the private coefficients too; a key missing from
/// a saved armour keeps the constructor's value.
/// </summary>
public partial class ArmorProfile
{
    public int ArmorPoints = 250;

    /// <summary>Power-shield points; 0 = no shield.</summary>
    public int ShieldPoints = 150;

    /// <summary>Seconds since the last damage before the shield regenerates.</summary>
    public float ShieldRegenTimeout = 3f;

    /// <summary>Shield regained per second, as a share of <see cref="ShieldPoints"/>.</summary>
    public float ShieldRegenSpeedFactor = 0.5f;

    /// <summary>Unique among owned and offered armours, set when added.</summary>
    public int Id;

    /// <summary>Tier 0 to 4.</summary>
    public int ArmorTier;

    /// <summary>Icon variant 0 to 2.</summary>
    public int ArmorIconId;

    /// <summary>Armour upgrades left.</summary>
    public int ArmorUpgradeSlots;

    /// <summary>Shield upgrades left.</summary>
    public int ShieldUpgradeSlots;

    [JsonSaved] float ArmorUpgradeCoefficient;
    [JsonSaved] float ArmorShieldUpgradeCoefficient;
    [JsonSaved] float armorUpgradeShieldPointsCostCoefficient;
    [JsonSaved] float armorUpgradeShieldPointsPartsCoefficient;
    [JsonSaved] float armorUpgradeArmorPointsCostCoefficient;
    [JsonSaved] float armorUpgradeArmorPointsPartsCoefficient;
    [JsonSaved] float armorPurchaseArmorPointsPriceCoefficient;
    [JsonSaved] float armorPurchaseShieldPointsPriceCoefficient;
    [JsonSaved] float shopItemSellPriceCoefficient;
    [JsonSaved] float armorPurchasePricePowBase;
    [JsonSaved] float armorPurchasePricePowMultiplier;

    /// <summary>An armour with the upgrade slots of the current armour balance.</summary>
    public ArmorProfile()
    {
        var balance = GameBalance.Instance.ArmorBalance;
        ArmorUpgradeSlots = balance.ArmorUpgradeSlotsMax;
        ShieldUpgradeSlots = balance.ArmorShieldUpgradeSlotsMax;
    }

    [JsonWritten]
    public bool HasPowerShield => ShieldPoints > 0;

    /// <summary>The armour points after an upgrade: ceil(coefficient × points).</summary>
    public int nextLevelArmor => (int)MathF.Ceiling(ArmorUpgradeCoefficient * ArmorPoints);

    public int nextLevelShield => (int)MathF.Ceiling(ArmorShieldUpgradeCoefficient * ShieldPoints);

    /// <summary>100 × round(2A × base^(A × multiplier) ÷ 100) coins, A the armour and shield points priced.</summary>
    public IngameResourcePack PurchasePrice
    {
        get
        {
            float a = armorPurchaseArmorPointsPriceCoefficient * ArmorPoints + armorPurchaseShieldPointsPriceCoefficient * ShieldPoints;
            float p = (a + a) * MathF.Pow(armorPurchasePricePowBase, a * armorPurchasePricePowMultiplier) / 100f;
            return new IngameResourcePack(0, 0, 100L * WeaponProfile.RoundHalfEven(p), 0);
        }
    }

    /// <summary>The share of the price times the ratio of next to current points (not the growth), plus its parts.</summary>
    public IngameResourcePack ArmorUpgradeCost =>
        WeaponProfile.UpgradeCost(PurchasePrice,
            armorUpgradeArmorPointsCostCoefficient * ((float)nextLevelArmor / ArmorPoints), armorUpgradeArmorPointsPartsCoefficient);

    /// <summary>Asked only for an armour with shield points.</summary>
    public IngameResourcePack ShieldUpgradeCost =>
        WeaponProfile.UpgradeCost(PurchasePrice,
            armorUpgradeShieldPointsCostCoefficient * ((float)nextLevelShield / ShieldPoints), armorUpgradeShieldPointsPartsCoefficient);

    public IngameResourcePack GetArmorSellPrice() => PurchasePrice.Multiplied(shopItemSellPriceCoefficient);

    /// <summary>No armour upgrade left, and no shield upgrade left or no shield at all.</summary>
    public bool IsMaxLevel() => ArmorUpgradeSlots == 0 && (ShieldUpgradeSlots == 0 || ShieldPoints <= 0);

    /// <summary>Whether the player can pay an armour upgrade, or else a shield upgrade.</summary>
    public bool IsAnyUpgradeAffordable()
    {
        var profile = GlobalCommons.Instance?.PlayerProfile;
        if (profile == null) return false;
        if (ArmorUpgradeSlots > 0 && profile.HasEnoughResources(ArmorUpgradeCost)) return true;
        return ShieldPoints > 0 && ShieldUpgradeSlots > 0 && profile.HasEnoughResources(ShieldUpgradeCost);
    }

    /// <summary>Copies the price and upgrade coefficients of the current balance; the armour keeps them for its life.</summary>
    public void InitArmorCoefficients()
    {
        var b = GameBalance.Instance.ArmorBalance;
        ArmorUpgradeCoefficient = b.ArmorUpgradeCoefficient;
        ArmorShieldUpgradeCoefficient = b.ArmorShieldUpgradeCoefficient;
        armorUpgradeShieldPointsCostCoefficient = b.armorUpgradeShieldPointsCostCoefficient;
        armorUpgradeShieldPointsPartsCoefficient = b.armorUpgradeShieldPointsPartsCoefficient;
        armorUpgradeArmorPointsCostCoefficient = b.armorUpgradeArmorPointsCostCoefficient;
        armorUpgradeArmorPointsPartsCoefficient = b.armorUpgradeArmorPointsPartsCoefficient;
        armorPurchaseArmorPointsPriceCoefficient = b.armorPurchaseArmorPointsPriceCoefficient;
        armorPurchaseShieldPointsPriceCoefficient = b.armorPurchaseShieldPointsPriceCoefficient;
        armorPurchasePricePowBase = b.armorPurchasePricePowBase;
        armorPurchasePricePowMultiplier = b.armorPurchasePricePowMultiplier;
        shopItemSellPriceCoefficient = GameBalance.Instance.MiscGameplayRelated.shopItemSellPriceCoefficient;
    }

    /// <summary>The icon of the armour's tier and variant.</summary>
    public Sprite? GetArmorIcon() => SpritesLoader.Instance.GetSpriteForArmor(ArmorTier + 1, ArmorIconId + 1);
}
