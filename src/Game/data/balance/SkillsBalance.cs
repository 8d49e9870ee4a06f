/*
 * Builds the skill tables from level counts, amounts and skill point prices, using the fill
 * helpers of GameBalance. The constructor sets the counts first and then creates the tables from
 * them. RestoreEmptyTables takes over tables from a second, default instance where this one has
 * none, for instance after values were replaced from outside the constructor.
 */
namespace Game;

/// <summary>The skill tables, priced in skill points. Speed has one level for the walk and run tables.</summary>
public class SkillsBalance
{
    /// <summary>
    /// These counts size the tables only during construction; changing one later does not resize an
    /// existing table.
    /// </summary>
    public int moveSpeedLevelsCount;
    public int accuracyLevelsCount;
    public int toughnessLevelsCount;
    public int criticalChanceLevelsCount;
    public int reloadSpeedLevelsCount;
    public int staminaAmountLevelsCount;
    public int slowmoLevelsCount;

    /// <summary>
    /// Carries amounts without prices, since a speed level is paid for through RunSpeedLevels.
    /// </summary>
    public float[] WalkSpeedLevels;
    public UpgradeValueCostFloat[] RunSpeedLevels;
    public UpgradeValueCostFloat[] GunSpreadLevels;
    /// <summary>Reload duration factors; the reload duration base is half the value.</summary>
    public UpgradeValueCostFloat[] ReloadSpreadLevels;
    public UpgradeValueCostFloat[] StaminaAmountLevels;
    public UpgradeValueCostFloat[] ToughnessAmountLevels;
    public UpgradeValueCostFloat[] CriticalChanceLevels;
    public UpgradeValueCostFloat[] SlowmoLevels;

    public SkillsBalance()
    {
        // The counts must be assigned before the fills below, which would otherwise receive 0.
        moveSpeedLevelsCount = 10;
        accuracyLevelsCount = 10;
        toughnessLevelsCount = 10;
        criticalChanceLevelsCount = 10;
        reloadSpeedLevelsCount = 10;
        staminaAmountLevelsCount = 10;
        slowmoLevelsCount = 10;

        WalkSpeedLevels = GameBalance.FillAmountsFloatIncremental(moveSpeedLevelsCount, 3f, 0.2f);
        // Uses the same count as the walk table, so that one speed level is a valid index into
        // both.
        RunSpeedLevels = GameBalance.FillAmountsWithCostFloatIncremental(moveSpeedLevelsCount, 5f, 0.3f,
            GameBalance.SkillPoints(3, 2));
        // Spread and reload pass a negative second number, unlike the other tables, because for
        // these two factors a smaller value is the better one.
        GunSpreadLevels = GameBalance.FillAmountsWithCostFloatIncremental(accuracyLevelsCount, 1f, -0.05f,
            GameBalance.SkillPoints(4, 3));
        ReloadSpreadLevels = GameBalance.FillAmountsWithCostFloatIncremental(reloadSpeedLevelsCount, 1f, -0.05f,
            GameBalance.SkillPoints(2, 1));
        StaminaAmountLevels = GameBalance.FillAmountsWithCostFloatIncremental(staminaAmountLevelsCount, 3.5f, 0.35f,
            GameBalance.SkillPoints(3, 2));
        ToughnessAmountLevels = GameBalance.FillAmountsWithCostFloatIncremental(toughnessLevelsCount, 90f, 20f,
            GameBalance.SkillPoints(4, 3));
        CriticalChanceLevels = GameBalance.FillAmountsWithCostFloatIncremental(criticalChanceLevelsCount, 0.01f, 0.01f,
            GameBalance.SkillPoints(4, 3));
        SlowmoLevels = GameBalance.FillAmountsWithCostFloatIncremental(slowmoLevelsCount, 2f, 0.2f,
            GameBalance.SkillPoints(4, 4));
    }

    /// <summary>
    /// The pattern matches both null and an empty array, and a table with at least one entry is
    /// kept even if it is shorter than the default. Restored tables are the same array objects as
    /// in defaults, not copies, so a later change to an element shows in both instances. The level
    /// counts are left as they are.
    /// </summary>
    internal void RestoreEmptyTables(SkillsBalance defaults)
    {
        if (WalkSpeedLevels is not { Length: > 0 }) WalkSpeedLevels = defaults.WalkSpeedLevels;
        if (RunSpeedLevels is not { Length: > 0 }) RunSpeedLevels = defaults.RunSpeedLevels;
        if (GunSpreadLevels is not { Length: > 0 }) GunSpreadLevels = defaults.GunSpreadLevels;
        if (ReloadSpreadLevels is not { Length: > 0 }) ReloadSpreadLevels = defaults.ReloadSpreadLevels;
        if (StaminaAmountLevels is not { Length: > 0 }) StaminaAmountLevels = defaults.StaminaAmountLevels;
        if (ToughnessAmountLevels is not { Length: > 0 }) ToughnessAmountLevels = defaults.ToughnessAmountLevels;
        if (CriticalChanceLevels is not { Length: > 0 }) CriticalChanceLevels = defaults.CriticalChanceLevels;
        if (SlowmoLevels is not { Length: > 0 }) SlowmoLevels = defaults.SlowmoLevels;
    }
}
