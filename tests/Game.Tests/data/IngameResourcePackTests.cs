/*
 * Checks the arithmetic of resource packs: scaling, rounding, merging, comparing, subtracting and
 * adding. Each test builds small packs through Pack, which keeps entries as given, duplicates and
 * zeros included, then reads amounts back by type or as an ordered list. Scaling leaves its source
 * pack unchanged, while rounding, merging, adding and subtracting change the pack they are called
 * on. The earned events are global, so the test that listens to them unsubscribes in a finally
 * block.
 */
namespace Game.Tests.Data;

using static IngameResourcePack.ResourceType;

public class IngameResourcePackTests
{
    static IngameResourcePack Pack(params (IngameResourcePack.ResourceType type, long amount)[] entries) =>
        new() { Resources = entries.Select(e => new ResourceInfo(e.type, e.amount)).ToList() };

    /// <summary>
    /// The ties show the rounding mode: 5 × 1.5 = 7.5 goes up to 8, but 3 × 1.5 = 4.5 goes down to
    /// 4, where rounding halves upwards would give 5.
    /// </summary>
    [Theory]
    [InlineData(5, 1.5f, 8)]
    [InlineData(3, 1.5f, 4)]
    [InlineData(10, 0.33f, 3)]
    public void Multiplying_rounds_halves_to_even(long coins, float factor, long expected)
    {
        var pack = Pack((Coins, coins));
        Assert.Equal(expected, pack.Multiplied(factor).GetResourceCount(Coins));
        Assert.Equal(coins, pack.GetResourceCount(Coins));
    }

    /// <summary>
    /// 25 is 2.5 tens and becomes 20, while 35 is 3.5 tens and becomes 40, so ties go to the even
    /// ten.
    /// </summary>
    [Theory]
    [InlineData(Coins, 25, 20)]
    [InlineData(Coins, 35, 40)]
    [InlineData(Parts, 14, 10)]
    [InlineData(Souls, 25, 25)]
    [InlineData(SkillPoints, 7, 7)]
    public void Rounding_to_tens_touches_only_coins_and_parts(IngameResourcePack.ResourceType type, long amount, long expected)
    {
        var pack = Pack((type, amount));
        pack.RoundToNearest(10);
        Assert.Equal(expected, pack.GetResourceCount(type));
    }

    [Fact]
    public void Duplicate_entries_merge_in_order_of_first_appearance()
    {
        var pack = Pack((Coins, 5), (Souls, 1), (Coins, 7));
        pack.SlapResourcesTogether();
        Assert.Equal(new[] { (Coins, 12L), (Souls, 1L) }, pack.Resources!.Select(r => (r.ResourceType, r.Amount)));
    }

    [Fact]
    public void Comparing_and_subtracting_packs()
    {
        var wallet = Pack((Coins, 100));
        Assert.True(wallet.ContainsOrExceedsPack(Pack((Coins, 100))));
        Assert.False(wallet.ContainsOrExceedsPack(Pack((Coins, 101))));
        // A type without an entry fails even against an amount of 0.
        Assert.False(wallet.ContainsOrExceedsPack(Pack((Parts, 0))));
        Assert.True(wallet.ContainsOrExceedsPack(Pack()));

        var small = Pack((Coins, 20));
        small.SubstractReourcePack(Pack((Coins, 50), (Parts, 5)));
        // Subtraction has no floor, 20 − 50 = −30, yet a type the pack lacks still reads 0, not
        // −5.
        Assert.Equal(-30, small.GetResourceCount(Coins));
        Assert.Equal(0, small.GetResourceCount(Parts));
    }

    [Fact]
    public void Adding_skips_zero_amounts_and_appends_missing_types()
    {
        var pack = Pack((Coins, 1));
        pack.AddResourcePack(Pack((Coins, 0), (Parts, 3)), false);
        pack.AddResourcePack(null, false);
        Assert.Equal(new[] { (Coins, 1L), (Parts, 3L) }, pack.Resources!.Select(r => (r.ResourceType, r.Amount)));
        Assert.True(new IngameResourcePack().IsEmpty);
        Assert.False(pack.IsEmpty);
    }

    [Fact]
    public void Added_coins_and_parts_raise_their_earned_events_even_without_a_message()
    {
        var earned = new List<(string, long)>();
        Action<long> onCoins = a => earned.Add(("coins", a));
        Action<long> onParts = a => earned.Add(("parts", a));
        GameEvents.OnCoinsEarned.Add(onCoins);
        GameEvents.OnPartsEarned.Add(onParts);
        try
        {
            var pack = new IngameResourcePack();
            pack.AddResourcePack(Pack((Coins, 0), (Parts, 3)), false);
            pack.AddResourcePack(Pack((Souls, 4), (Coins, 7), (SkillPoints, 1)), true);
        }
        finally
        {
            GameEvents.OnCoinsEarned.Remove(onCoins);
            GameEvents.OnPartsEarned.Remove(onParts);
        }
        Assert.Equal(new[] { ("parts", 3L), ("coins", 7L) }, earned);
    }
}
