using System.Diagnostics.CodeAnalysis;
using Engine.Data;

namespace Game;

/// <summary>
/// The tree of every gameplay tuning record. Code reads the current tree through <see cref="Instance"/> when it
/// needs a value; remote configuration may replace the tree whole.
/// </summary>
public class GameBalance
{
    static GameBalance instance = new();

    /// <summary>The current tree. A replacement is checked first: an empty or missing table takes the code default.</summary>
    public static GameBalance Instance
    {
        get => instance;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            instance = value;
        }
    }

    /// <summary>The player's progress as the formulas read it; the profile plugs itself in here.</summary>
    public static IBalanceContext Context { get; set; } = new BalanceContext();

    public ItemsUnlockBalance ItemsUnlockBalance;
    public BonusesBalance BonusesBalance;
    public SkillsBalance SkillsBalance;
    public ExplosivesDamageBalance ExplosivesDamageBalance;
    public DailyBonusesBalance DailyBonusesBalance;
    public AchievementsBalance AchievementsBalance;
    public AmmoBalance AmmoBalance;
    public PowerupsBalance PowerupsBalance;
    public ArmorBalance ArmorBalance;
    public EnemiesBalance EnemiesBalance;
    public LootBalance LootBalance;
    public HelpersBalance HelpersBalance;
    public DifficultyBalance DifficultyBalance;
    public MiscGameplayRelated MiscGameplayRelated;
    public LevelGenerationBalance LevelGenerationBalance;
    public PlayerLevelBalance PlayerLevelBalance;
    public WeaponsBalance WeaponsBalance;
    public GearBalance GearBalance;
    public AlliesBalance AlliesBalance;
    public MissionsBalance MissionsBalance;

    public GameBalance()
    {
        ItemsUnlockBalance = new ItemsUnlockBalance();
        BonusesBalance = new BonusesBalance();
        SkillsBalance = new SkillsBalance();
        ExplosivesDamageBalance = new ExplosivesDamageBalance();
        DailyBonusesBalance = new DailyBonusesBalance();
        AchievementsBalance = new AchievementsBalance();
        AmmoBalance = new AmmoBalance();
        PowerupsBalance = new PowerupsBalance();
        ArmorBalance = new ArmorBalance();
        EnemiesBalance = new EnemiesBalance();
        LootBalance = new LootBalance();
        HelpersBalance = new HelpersBalance();
        DifficultyBalance = new DifficultyBalance();
        MiscGameplayRelated = new MiscGameplayRelated();
        LevelGenerationBalance = new LevelGenerationBalance();
        PlayerLevelBalance = new PlayerLevelBalance();
        WeaponsBalance = new WeaponsBalance();
        GearBalance = new GearBalance();
        AlliesBalance = new AlliesBalance();
        MissionsBalance = new MissionsBalance();
    }

    /// <summary>
    /// Reads a tree from a remote value holding plain JSON or, failing that, scrambled JSON. The tree starts from the
    /// defaults and every key present replaces its member (a nested record given is rebuilt from its own defaults,
    /// a table given replaces the default table whole, a record or table given as null keeps its default); the
    /// result is validated. False for an empty value or one
    /// that reads in neither form.
    /// </summary>
    public static bool TryRead(string? value, [NotNullWhen(true)] out GameBalance? balance)
    {
        balance = null;
        if (string.IsNullOrEmpty(value)) return false;
        if (!JsonRecords.TryRead(value, GameSettings.RecordReading, out balance, out _) &&
            !JsonRecords.TryRead(MiscHelpers.ScrambleUnzip(value), GameSettings.RecordReading, out balance, out _))
            return false;
        balance.Validate();
        return true;
    }

    /// <summary>Replaces <see cref="Instance"/> with the tree a remote value holds; keeps the current tree when it reads in neither form.</summary>
    public static bool ReplaceFromJson(string? value)
    {
        if (!TryRead(value, out var balance)) return false;
        Instance = balance;
        return true;
    }

    /// <summary>
    /// Makes a tree read from outside safe to use: a record left out as null, and every upgrade table that came
    /// empty (or null), take the code defaults. Tables given with rows are kept as they are, whatever their length.
    /// </summary>
    public void Validate()
    {
        var defaults = new GameBalance();
        ItemsUnlockBalance ??= defaults.ItemsUnlockBalance;
        BonusesBalance ??= defaults.BonusesBalance;
        SkillsBalance ??= defaults.SkillsBalance;
        ExplosivesDamageBalance ??= defaults.ExplosivesDamageBalance;
        DailyBonusesBalance ??= defaults.DailyBonusesBalance;
        AchievementsBalance ??= defaults.AchievementsBalance;
        AmmoBalance ??= defaults.AmmoBalance;
        PowerupsBalance ??= defaults.PowerupsBalance;
        ArmorBalance ??= defaults.ArmorBalance;
        EnemiesBalance ??= defaults.EnemiesBalance;
        LootBalance ??= defaults.LootBalance;
        HelpersBalance ??= defaults.HelpersBalance;
        DifficultyBalance ??= defaults.DifficultyBalance;
        MiscGameplayRelated ??= defaults.MiscGameplayRelated;
        LevelGenerationBalance ??= defaults.LevelGenerationBalance;
        PlayerLevelBalance ??= defaults.PlayerLevelBalance;
        WeaponsBalance ??= defaults.WeaponsBalance;
        GearBalance ??= defaults.GearBalance;
        AlliesBalance ??= defaults.AlliesBalance;
        MissionsBalance ??= defaults.MissionsBalance;

        SkillsBalance.RestoreEmptyTables(defaults.SkillsBalance);
        AmmoBalance.RestoreEmptyTables(defaults.AmmoBalance);
        GearBalance.RestoreEmptyTables(defaults.GearBalance);
        AlliesBalance.RestoreEmptyTables(defaults.AlliesBalance);
        PlayerLevelBalance.RestoreEmptyTables(defaults.PlayerLevelBalance);
        ArmorBalance.RestoreEmptyTables(defaults.ArmorBalance);
        HelpersBalance.RestoreMissing(defaults.HelpersBalance);
    }

    /// <summary>
    /// The row of an upgrade table for a saved level, clamped to the table: a level past the end reads the last
    /// row (a table from remote configuration may be shorter than a saved level), a negative one the first.
    /// An empty table gives the type's default.
    /// </summary>
    public static T? RowAt<T>(T[]? table, int level)
    {
        if (table == null || table.Length == 0) return default;
        return table[Math.Clamp(level, 0, table.Length - 1)];
    }

    /// <summary>Element i is <paramref name="startingValue"/> with <paramref name="addedAmount"/> added i times.</summary>
    public static float[] FillAmountsFloatIncremental(int levelsCount, float startingValue, float addedAmount)
    {
        var amounts = new float[levelsCount];
        float current = startingValue;
        for (int i = 0; i < levelsCount; i++)
        {
            amounts[i] = current;
            current += addedAmount;
        }
        return amounts;
    }

    /// <summary>An upgrade table: values from the start by the step, each row priced by the next step of the cost.</summary>
    public static UpgradeValueCostInt[] FillAmountsWithCostIntIncremental(int levelsCount, int startingValue,
        int addedAmount, IncrementedCost incrementedCost)
    {
        var rows = new UpgradeValueCostInt[levelsCount];
        int current = startingValue;
        for (int i = 0; i < levelsCount; i++)
        {
            rows[i] = new UpgradeValueCostInt(current, NextPrice(incrementedCost));
            current += addedAmount;
        }
        return rows;
    }

    public static UpgradeValueCostFloat[] FillAmountsWithCostFloatIncremental(int levelsCount, float startingValue,
        float addedAmount, IncrementedCost incrementedCost)
    {
        var rows = new UpgradeValueCostFloat[levelsCount];
        float current = startingValue;
        for (int i = 0; i < levelsCount; i++)
        {
            rows[i] = new UpgradeValueCostFloat(current, NextPrice(incrementedCost));
            current += addedAmount;
        }
        return rows;
    }

    /// <summary>A price progression of Coins and Parts with one growth factor and no increment.</summary>
    internal static IncrementedCost CoinsAndParts(int coins, int parts, float factor) => new(new[]
    {
        new CostIncrementData(IngameResourcePack.ResourceType.Coins, coins, 0, factor),
        new CostIncrementData(IngameResourcePack.ResourceType.Parts, parts, 0, factor),
    });

    /// <summary>A skill point progression: start, then the previous price plus the increment.</summary>
    internal static IncrementedCost SkillPoints(int start, int increment) => new(new[]
    {
        new CostIncrementData(IngameResourcePack.ResourceType.SkillPoints, start, increment, 1f),
    });

    /// <summary>Armour plus shield of the worn armour plus the toughness at the player's level.</summary>
    internal static float GetPlayerProtection()
    {
        var toughness = RowAt(Instance.SkillsBalance.ToughnessAmountLevels, Context.ToughnessLevel);
        return Context.SelectedArmorPoints + (toughness?.value ?? 0f);
    }

    static IngameResourcePack NextPrice(IncrementedCost incrementedCost)
    {
        var price = incrementedCost.GetCurrentValueAndIncrement();
        price.RoundToNearest(10);
        return price;
    }
}
