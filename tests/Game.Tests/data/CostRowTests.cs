/*
 * Tests the tables of upgrade rows, each pairing a value with a cost, first through the generator
 * functions and then through the default balance. A CostIncrementData is a running price: filling
 * a table charges its rounded value, then moves it on by increment and factor. It therefore
 * carries state from row to row, and a test that needs a clean start builds a new one. The later
 * tests pin chosen rows of the ammunition, gear, skill and ally tables.
 */
namespace Game.Tests.Data;

using RT = IngameResourcePack.ResourceType;

public class CostRowTests : BalanceFixture
{
    static long[] Charged(RT type, int start, int increment, float factor, int rows)
    {
        // A new progression is built on each call because filling the table advances it. The row
        // values are of no interest here, only the charged amounts are returned.
        var cost = new IncrementedCost(new[] { new CostIncrementData(type, start, increment, factor) });
        var table = GameBalance.FillAmountsWithCostIntIncremental(rows, 0, 1, cost);
        return table.Select(r => r.cost.GetResourceCount(type)).ToArray();
    }

    [Fact]
    public void Coin_prices_grow_by_the_factor_rounded_up_then_charged_in_tens()
    {
        // The running price goes 300, 570, 1083, 2058, 3911, rounded up at each step, and each row
        // charges it to the nearest ten. Growing from the charged 1080 instead would give 2050 in
        // the fourth row, not 2060.
        Assert.Equal(new long[] { 300, 570, 1080, 2060, 3910 }, Charged(RT.Coins, 300, 0, 1.9f, 5));
        // 37.5 tens round to the even 38
        Assert.Equal(380, Charged(RT.Parts, 375, 0, 1.9f, 1)[0]);
    }

    [Fact]
    public void Progression_keeps_its_unrounded_price_between_rows()
    {
        var progression = new CostIncrementData(RT.Coins, 300, 0, 1.9f);
        var cost = new IncrementedCost(new[] { progression });
        GameBalance.FillAmountsWithCostIntIncremental(4, 0, 0, cost);
        // Four rows leave the price already advanced for a fifth: 3911, and not the 3910 that a
        // fifth row would charge.
        Assert.Equal(3911, progression.CurrentValue);
    }

    [Theory]
    [InlineData(3, 2, new long[] { 3, 5, 7, 9 })]
    [InlineData(4, 4, new long[] { 4, 8, 12, 16 })]
    public void Skill_point_prices_add_the_increment_and_are_not_rounded(int start, int increment, long[] expected)
    {
        // Small prices such as 3 or 5 would be lost if they were charged in tens like coins and
        // parts. A factor of 1 leaves the increment as the only growth.
        Assert.Equal(expected, Charged(RT.SkillPoints, start, increment, 1f, expected.Length));
    }

    [Fact]
    public void Float_amounts_add_the_step_in_single_precision()
    {
        var amounts = GameBalance.FillAmountsFloatIncremental(10, 3f, 0.2f);
        float expected = 3f;
        for (int i = 0; i < 10; i++, expected += 0.2f)
            Assert.Equal(expected, amounts[i]);
        Assert.Equal(4.8f, amounts[9], 4);
        Assert.Empty(GameBalance.FillAmountsFloatIncremental(0, 3f, 0.2f));
    }

    [Theory]
    [InlineData(0, 145, 300, 100)]
    [InlineData(1, 185, 570, 190)]
    [InlineData(2, 225, 1080, 360)]
    [InlineData(9, 505, 96850, 32300)]
    public void Smg_ammunition_rows_hold_rounds_and_price(int row, int rounds, long coins, long parts)
    {
        var smg = Balance.AmmoBalance.AmmoAmounts.Single(t => t.AmmoType == WeaponProfile.AmmoType.Smg);
        Assert.Equal(10, smg.Cost.Length);
        // Rounds rise by 40 a row, so row 9 holds 145 + 9 × 40 = 505. Prices grow by 1.9 from 300
        // coins and 100 parts; row 2 reaches 361 parts and charges 360.
        Assert.Equal(rounds, smg.Cost[row].value);
        Assert.Equal(coins, Coins(smg.Cost[row].cost));
        Assert.Equal(parts, Parts(smg.Cost[row].cost));
    }

    [Fact]
    public void Gear_tables_hold_their_check_prices()
    {
        var gear = Balance.GearBalance;
        // The figures fit a factor of 2.2: 770 × 2.2 = 1694 → 1690 coins, and 330 × 2.2 = 726 →
        // 730 parts.
        Assert.Equal(new long[] { 350, 770, 1690 }, gear.BatteryLevels.Take(3).Select(r => Coins(r.cost)));
        Assert.Equal(new long[] { 150, 330, 730 }, gear.BatteryLevels.Take(3).Select(r => Parts(r.cost)));
        Assert.Equal(new[] { 30f, 40f, 50f }, gear.BatteryLevels.Take(3).Select(r => r.value));

        Assert.Equal(5, gear.WeaponSlotsLevelsNew.Length);
        Assert.Equal((5, 15000L, 12000L), Row(gear.WeaponSlotsLevelsNew[0]));
        Assert.Equal((6, 51000L, 40800L), Row(gear.WeaponSlotsLevelsNew[1]));

        Assert.Equal((1, 550L, 380L), Row(gear.FlashGrenadesCountLevels[0]));
        Assert.Equal(10, gear.GrenadesDamageLevels.Length);

        static (int, long, long) Row(UpgradeValueCostInt r) => (r.value, Coins(r.cost), Parts(r.cost));
    }

    [Fact]
    public void Skill_tables_are_priced_in_skill_points_only()
    {
        var skills = Balance.SkillsBalance;
        Assert.Equal(Enumerable.Range(1, 10).Select(k => 4L * k), skills.SlowmoLevels.Select(r => SkillPoints(r.cost)));
        // The prices run from 2 to 11, since the second argument of Range is a count and not an
        // end.
        Assert.Equal(Enumerable.Range(2, 10).Select(k => (long)k), skills.ReloadSpreadLevels.Select(r => SkillPoints(r.cost)));
        Assert.Equal(1f, skills.ReloadSpreadLevels[0].value);
        // Nine steps of 0.05 down from 1 give 0.55; the tolerance absorbs the error of repeated
        // single-precision addition.
        Assert.Equal(0.55f, skills.ReloadSpreadLevels[9].value, 4);
        Assert.All(skills.RunSpeedLevels, r => Assert.Equal(0, Coins(r.cost) + Parts(r.cost) + Souls(r.cost)));
        Assert.Equal(10, skills.WalkSpeedLevels.Length);
    }

    [Fact]
    public void Every_default_table_gets_its_own_progression()
    {
        var allies = Balance.AlliesBalance;
        // Had two tables shared one progression, the second would start at the price where the
        // first stopped. Starting values of 3000 and 4000 show that each begins afresh.
        Assert.Equal(3000, Coins(allies.AllyArmorLevels[0].cost));
        Assert.Equal(9900, Coins(allies.AllyArmorLevels[1].cost));
        Assert.Equal(4000, Coins(allies.AllyShieldLevels[0].cost));
        Assert.Equal(new[] { 1, 2, 3 }, allies.AllyWeaponLevels.Take(3).Select(r => r.value));
        Assert.All(Balance.AmmoBalance.AmmoAmounts, t => Assert.Equal(10, t.Cost.Length)); // ten levels of every type
    }
}
