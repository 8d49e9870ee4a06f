/*
 * Supplies the default coefficients for weapon upgrades, prices and the merchant's random
 * variation. The constructor sets each field and the class calculates nothing, so the formulas
 * that combine these numbers belong to its readers. Fields for damage, fire rate and magazine form
 * parallel groups, and a change to one group usually needs a look at the other two.
 */
namespace Game;

/// <summary>Weapon upgrade, price and merchant randomisation coefficients.</summary>
public class WeaponsBalance
{
    /// <summary>Chance of a non-default weapon material.</summary>
    public float WeaponMaterialUsageChance;
    /// <summary>Damage factor per pierced target.</summary>
    public float piercingDamageDecreaseFactor;
    public int WeaponMagAmmoUpgradeSlotsMax;
    public int WeaponFireRateUpgradeSlotsMax;
    public int WeaponDamageUpgradeSlotsCountMax;
    /// <summary>
    /// The fire rate coefficient is below 1 while those for magazine and damage are above 1; moving
    /// it across 1 would reverse its direction.
    /// </summary>
    public float fireRateUpgradeCoefficient;
    public float magAmmoUpgradeCoefficient;
    public float damageUpgradeCoefficient;
    public float weaponPurchaseDpsPriceCoefficient;
    public float weaponDamageUpgradeCostCoefficient;
    public float weaponDamageUpgradePartsCoefficient;
    public float weaponFireRateUpgradeCostCoefficient;
    public float weaponFireRateUpgradePartsCoefficient;
    public float weaponMagAmmoUpgradeCostCoefficient;
    public float weaponMagAmmoUpgradePartsCoefficient;
    /// <summary>
    /// Small changes to a power base add up quickly: 1.01^100 is about 2.7, but 1.02^100 is about
    /// 7.2.
    /// </summary>
    public float weaponPurchasePricePowBase;
    public float weaponPurchasePricePowMultiplier;
    public float weaponMagAmmoUpgradeSlotsPowBase;
    /// <summary>
    /// Each From and To pair is centred on 1 and must keep From at or below To. Damage and clip
    /// size span 20 percent either way, the shot interval only 10.
    /// </summary>
    public float shopWeaponDamageRandomizationRangeFrom;
    public float shopWeaponDamageRandomizationRangeTo;
    public float shopWeaponShotIntervalRandomizationRangeFrom;
    public float shopWeaponShotIntervalRandomizationRangeTo;
    public float shopWeaponAmmoClipRandomizationRangeFrom;
    public float shopWeaponAmmoClipRandomizationRangeTo;

    public WeaponsBalance()
    {
        WeaponMaterialUsageChance = 0.2f;
        // Half the damage per pierced target: applied twice, 100 becomes 50 and then 25.
        piercingDamageDecreaseFactor = 0.5f;
        WeaponMagAmmoUpgradeSlotsMax = 5;
        WeaponFireRateUpgradeSlotsMax = 5;
        WeaponDamageUpgradeSlotsCountMax = 5;
        fireRateUpgradeCoefficient = 0.97f;
        magAmmoUpgradeCoefficient = 1.1f;
        damageUpgradeCoefficient = 1.03f;
        weaponPurchaseDpsPriceCoefficient = 50f;
        weaponDamageUpgradeCostCoefficient = 5f;
        weaponDamageUpgradePartsCoefficient = 0.33f;
        weaponFireRateUpgradeCostCoefficient = 5f;
        weaponFireRateUpgradePartsCoefficient = 0.25f;
        weaponMagAmmoUpgradeCostCoefficient = 2.5f;
        weaponMagAmmoUpgradePartsCoefficient = 0.45f;
        weaponPurchasePricePowBase = 1.01f;
        weaponPurchasePricePowMultiplier = 0.7f;
        weaponMagAmmoUpgradeSlotsPowBase = 1.3f;
        shopWeaponDamageRandomizationRangeFrom = 0.8f;
        shopWeaponDamageRandomizationRangeTo = 1.2f;
        shopWeaponShotIntervalRandomizationRangeFrom = 0.9f;
        shopWeaponShotIntervalRandomizationRangeTo = 1.1f;
        shopWeaponAmmoClipRandomizationRangeFrom = 0.8f;
        shopWeaponAmmoClipRandomizationRangeTo = 1.2f;
    }
}
