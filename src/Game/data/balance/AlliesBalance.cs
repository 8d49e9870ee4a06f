/*
 * Builds four upgrade tables for a helper: armour, shield, weapon and accuracy, each row pairing a
 * value with a cost. The constructor fills them from the level counts, and RestoreEmptyTables
 * replaces any that are missing or empty afterwards.
 */
namespace Game;

/// <summary>Upgrade tables of a recruited helper, indexed by the helper's own levels.</summary>
public class AlliesBalance
{
    public int allyArmorLevelsCount;
    public int allyShieldLevelsCount;
    public int allyWeaponsLevelsCount;
    public int allyAccuracyLevelsCount;

    public UpgradeValueCostInt[] AllyArmorLevels;
    public UpgradeValueCostInt[] AllyShieldLevels;
    public UpgradeValueCostInt[] AllyWeaponLevels;
    public UpgradeValueCostFloat[] AllyAccuracyLevels;

    public AlliesBalance()
    {
        // The counts must be set before the tables are built from them; changing one later does
        // not resize its table.
        allyArmorLevelsCount = 10;
        allyShieldLevelsCount = 10;
        allyWeaponsLevelsCount = 10;
        allyAccuracyLevelsCount = 10;

        AllyArmorLevels = GameBalance.FillAmountsWithCostIntIncremental(allyArmorLevelsCount, 0, 0,
            GameBalance.CoinsAndParts(3000, 2500, 3.3f));
        AllyShieldLevels = GameBalance.FillAmountsWithCostIntIncremental(allyShieldLevelsCount, 0, 0,
            GameBalance.CoinsAndParts(4000, 3500, 3.3f));
        // Weapons start at 1 with a step of 1, while the other three tables pass 0 for both.
        AllyWeaponLevels = GameBalance.FillAmountsWithCostIntIncremental(allyWeaponsLevelsCount, 1, 1,
            GameBalance.CoinsAndParts(3750, 3000, 3.3f));
        AllyAccuracyLevels = GameBalance.FillAmountsWithCostFloatIncremental(allyAccuracyLevelsCount, 0f, 0f,
            GameBalance.CoinsAndParts(2750, 2250, 3.3f));
    }

    internal void RestoreEmptyTables(AlliesBalance defaults)
    {
        // The pattern matches null as well as an empty array. The replacement is the defaults' own
        // array, not a copy, so both objects then share its rows.
        if (AllyArmorLevels is not { Length: > 0 }) AllyArmorLevels = defaults.AllyArmorLevels;
        if (AllyShieldLevels is not { Length: > 0 }) AllyShieldLevels = defaults.AllyShieldLevels;
        if (AllyWeaponLevels is not { Length: > 0 }) AllyWeaponLevels = defaults.AllyWeaponLevels;
        if (AllyAccuracyLevels is not { Length: > 0 }) AllyAccuracyLevels = defaults.AllyAccuracyLevels;
    }
}
