/*
 * Pins the balance tables and their lookups to known numbers: level experience, skill point
 * rewards, helper offers, ammunition and rows for saved levels. BalanceFixture supplies Balance
 * and Progress, and a test sets the progress or tuning value first because the lookups compute
 * their result from it when called. Levels outside a table are part of the contract: depending on
 * the lookup they clamp to an end row or give null.
 */
namespace Game.Tests.Data;

using AmmoType = WeaponProfile.AmmoType;

public class UpgradeBalanceTests : BalanceFixture
{
    [Fact]
    public void Experience_curve_grows_fifteen_percent_a_level_truncated()
    {
        // Each step multiplies the already truncated value by 1.15: 2645 gives 3041.75, cut to
        // 3041, which gives 3497.15, cut to 3497. Truncating only at the end would make the fifth
        // entry 3498.
        var xp = Balance.PlayerLevelBalance.levelsXpRequirements;
        Assert.Equal(100, xp.Length);
        Assert.Equal(new[] { 2000, 2300, 2645, 3041, 3497 }, xp.Take(5));
        Assert.Equal(7031, xp[9]);
        Assert.Equal(28433, xp[19]);
        // Zip pairs each entry with the one before it, so First is the later level and the curve
        // must rise strictly.
        Assert.All(xp.Skip(1).Zip(xp), pair => Assert.True(pair.First > pair.Second));
    }

    /// <summary>
    /// The reward is 3 plus the whole part of level ÷ 9: level 8 adds 0, level 9 adds 1 and level
    /// 18 adds 2.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(8, 3)]
    [InlineData(9, 4)]
    [InlineData(18, 5)]
    public void Level_up_reward_grows_by_one_every_nine_levels(int playerLevel, int reward)
    {
        Progress.PlayerLevel = playerLevel;
        Assert.Equal(reward, Balance.PlayerLevelBalance.GetLevelUpSkillPointsReward());
    }

    [Fact]
    public void Level_up_reward_with_a_zero_divisor_is_the_base()
    {
        Progress.PlayerLevel = 50;
        // Level 50 would normally give 3 + 5 = 8. A zero divisor must switch the growth off
        // instead of throwing.
        Balance.PlayerLevelBalance.levelUpSkillPointsRewardDivisor = 0;
        Assert.Equal(3, Balance.PlayerLevelBalance.GetLevelUpSkillPointsReward());
    }

    [Fact]
    public void Next_level_souls_end_with_the_curve()
    {
        var levels = Balance.PlayerLevelBalance;
        // The player level indexes the curve directly, so 99 reads the last of its 100 entries and
        // 100 has no next level, shown as null.
        Progress.PlayerLevel = 99;
        Assert.Equal(levels.levelsXpRequirements[99], levels.GetNextLevelSoulsNeeded());
        Progress.PlayerLevel = 100;
        Assert.Null(levels.GetNextLevelSoulsNeeded());
    }

    /// <summary>
    /// Model 1 opens at progress 9 and model 0 is also open at 27. The order of the offer is
    /// checked too, so model 1 comes first, and recruited models drop out.
    /// </summary>
    [Theory]
    [InlineData(8, new int[0], new int[0])]
    [InlineData(9, new int[0], new[] { 1 })]
    [InlineData(9, new[] { 1 }, new int[0])]
    [InlineData(27, new int[0], new[] { 1, 0 })]
    [InlineData(27, new[] { 0 }, new[] { 1 })]
    public void Helpers_are_offered_once_progress_reaches_them_until_recruited(int gpf, int[] ownedModels, int[] offeredModels)
    {
        Progress.GameProgressFactor = gpf;
        Progress.PlayerHelperProfiles = ownedModels.Select(m => new PlayerHelperProfile("x") { ModelId = m }).ToList();
        Assert.Equal(offeredModels, Balance.HelpersBalance.GetNonAcquiredHelpers().Select(h => h.ModelId));
    }

    /// <summary>
    /// Half of 145 is 72.5, which is floored to 72.
    /// </summary>
    [Theory]
    [InlineData(1f, 145)]
    [InlineData(0.5f, 72)]
    public void Ammunition_amount_is_the_floor_of_the_scaled_row(float coefficient, int amount)
    {
        Balance.AmmoBalance.playerAmmoCoefficient = coefficient;
        Assert.Equal(amount, Balance.AmmoBalance.GetAmmoAmount(AmmoType.Smg, 0));
    }

    [Fact]
    public void Ammunition_types_follow_the_table_order()
    {
        Assert.Equal(new[]
        {
            AmmoType.Smg, AmmoType.HeavyPistol, AmmoType.Rifle, AmmoType.Shotgun, AmmoType.SniperRifle,
            AmmoType.Machinegun, AmmoType.GrenadeLauncher, AmmoType.RocketLauncher,
        }, Balance.AmmoBalance.GetAmmoTypes());
    }

    [Fact]
    public void Ammunition_lookups_clamp_the_level_to_the_table()
    {
        var ammo = Balance.AmmoBalance;
        // Level 25 lies past the end and takes the last row; -1 takes the first, the same 145 as
        // level 0.
        Assert.Equal(505, ammo.GetAmmoAmount(AmmoType.Smg, 25));
        Assert.Equal(145, ammo.GetAmmoAmount(AmmoType.Smg, -1));
        Assert.Equal(96850, Coins(ammo.GetAmmoCost(AmmoType.Smg, 25)));
    }

    /// <summary>
    /// Pistol is also missing from GetAmmoTypes. Asking for it gives zero and an empty price
    /// object, not null or an exception.
    /// </summary>
    [Fact]
    public void Ammunition_type_without_a_table_has_no_amount_and_no_price()
    {
        var ammo = Balance.AmmoBalance;
        Assert.Equal(0, ammo.GetAmmoAmount(AmmoType.Pistol, 0));
        Assert.True(ammo.GetAmmoCost(AmmoType.Pistol, 0).IsEmpty);
    }

    [Fact]
    public void Table_rows_for_saved_levels_are_clamped()
    {
        var slots = Balance.GearBalance.WeaponSlotsLevelsNew;
        // The table has five rows, so 7 falls back to index 4 and -3 to index 0. An empty table
        // has no row to clamp to and gives null.
        Assert.Same(slots[4], GameBalance.RowAt(slots, 7));
        Assert.Same(slots[0], GameBalance.RowAt(slots, -3));
        Assert.Null(GameBalance.RowAt(Array.Empty<UpgradeValueCostInt>(), 2));
        Assert.Equal(4.8f, GameBalance.RowAt(Balance.SkillsBalance.WalkSpeedLevels, 50), 4);
    }
}
