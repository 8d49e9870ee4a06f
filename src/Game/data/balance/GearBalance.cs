/*
 * Builds the gear upgrade tables in its constructor, pairing each level's value with the price of
 * the next upgrade. The fill helpers of GameBalance step values by addition and prices by a growth
 * factor. After a remote read, GameBalance.Validate calls RestoreEmptyTables to refill tables that
 * came without rows.
 */
namespace Game;

/// <summary>Gear tables: battery, grenades and weapon slots, priced in coins and parts.</summary>
public class GearBalance
{
    /// <summary>
    /// Sizes four tables: grenade count, grenade damage, flash distance and flash count. The counts
    /// matter only while the constructor runs; changing one later resizes nothing.
    /// </summary>
    public int grenadesCountLevelsCount;
    public int weaponSlotsLevelsCountNew;
    public int batteryLevelsCount;

    public UpgradeValueCostFloat[] BatteryLevels;
    public UpgradeValueCostInt[] GrenadesCountLevels;
    public UpgradeValueCostFloat[] FlashGrenadesDistanceLevels;
    public UpgradeValueCostInt[] FlashGrenadesCountLevels;
    public UpgradeValueCostFloat[] GrenadesDamageLevels;
    public UpgradeValueCostInt[] WeaponSlotsLevelsNew;

    public GearBalance()
    {
        grenadesCountLevelsCount = 10;
        weaponSlotsLevelsCountNew = 5;
        batteryLevelsCount = 10;

        // Values run from 30 to 120. Going from 30 to 40 costs 350 coins and 150 parts, the next
        // step 770 and 330. Each table needs its own CoinsAndParts, because filling advances the
        // progression and a shared one would carry on from raised prices.
        BatteryLevels = GameBalance.FillAmountsWithCostFloatIncremental(batteryLevelsCount, 30f, 10f,
            GameBalance.CoinsAndParts(350, 150, 2.2f));
        GrenadesCountLevels = GameBalance.FillAmountsWithCostIntIncremental(grenadesCountLevelsCount, 1, 1,
            GameBalance.CoinsAndParts(500, 400, 1.9f));
        FlashGrenadesDistanceLevels = GameBalance.FillAmountsWithCostFloatIncremental(grenadesCountLevelsCount, 20f, 3f,
            GameBalance.CoinsAndParts(450, 300, 1.9f));
        FlashGrenadesCountLevels = GameBalance.FillAmountsWithCostIntIncremental(grenadesCountLevelsCount, 1, 1,
            GameBalance.CoinsAndParts(550, 375, 1.9f));
        GrenadesDamageLevels = GameBalance.FillAmountsWithCostFloatIncremental(grenadesCountLevelsCount, 55f, 17f,
            GameBalance.CoinsAndParts(600, 480, 1.9f));
        WeaponSlotsLevelsNew = GameBalance.FillAmountsWithCostIntIncremental(weaponSlotsLevelsCountNew, 5, 1,
            GameBalance.CoinsAndParts(15000, 12000, 3.4f));
    }

    internal void RestoreEmptyTables(GearBalance defaults)
    {
        // The pattern fails for null as well as for an empty array, and each table is tested on
        // its own, so one missing table leaves the others untouched.
        if (BatteryLevels is not { Length: > 0 }) BatteryLevels = defaults.BatteryLevels;
        if (GrenadesCountLevels is not { Length: > 0 }) GrenadesCountLevels = defaults.GrenadesCountLevels;
        if (FlashGrenadesDistanceLevels is not { Length: > 0 }) FlashGrenadesDistanceLevels = defaults.FlashGrenadesDistanceLevels;
        if (FlashGrenadesCountLevels is not { Length: > 0 }) FlashGrenadesCountLevels = defaults.FlashGrenadesCountLevels;
        if (GrenadesDamageLevels is not { Length: > 0 }) GrenadesDamageLevels = defaults.GrenadesDamageLevels;
        if (WeaponSlotsLevelsNew is not { Length: > 0 }) WeaponSlotsLevelsNew = defaults.WeaponSlotsLevelsNew;
    }
}
