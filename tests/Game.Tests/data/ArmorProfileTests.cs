/*
 * Tests armour prices, upgrade steps, random rolls per tier, and how armour data survives JSON.
 * Armor builds a profile with given points and loads its pricing coefficients, after which the
 * price and next-level properties are computed from the two together. The remaining tests roll
 * profiles through Balance.ArmorBalance or read them and the balance from JSON, checking that
 * empty or missing data falls back to defaults. BalanceFixture supplies a default balance tree and
 * a fixed random seed for each test.
 */
using Engine.Data;

namespace Game.Tests.Data;

public sealed class ArmorProfileTests : BalanceFixture
{
    static ArmorProfile Armor(int armorPoints, int shieldPoints)
    {
        var armor = new ArmorProfile { ArmorPoints = armorPoints, ShieldPoints = shieldPoints };
        // Copies the pricing coefficients into the profile, so it must run before a price is read.
        // The copy is also what lets a saved armour keep its price after the balance changes.
        armor.InitArmorCoefficients();
        return armor;
    }

    [Fact]
    public void Light_armour_prices_its_purchase_sale_and_upgrade()
    {
        // A = 22.5 × 40 = 900; 2A × 1.01^(16.2) ÷ 100 = 21.15 → 2100 coins. The sale price is 2100
        // × 0.33 = 693, and the upgrade fits 2100 × 0.28 × 42 ÷ 40 = 617.4 → 617.
        var armor = Armor(40, 0);
        Assert.Equal(2100, Coins(armor.PurchasePrice));
        Assert.Equal(693, Coins(armor.GetArmorSellPrice()));
        Assert.Equal(42, armor.nextLevelArmor);
        Assert.Equal((617L, 200L), (Coins(armor.ArmorUpgradeCost), Parts(armor.ArmorUpgradeCost)));
    }

    [Fact]
    public void Heavier_armour_grows_dearer_faster_than_its_points()
    {
        // Four times the points of the light armour cost about 6.5 times as much, because the
        // points also enter the exponent of the price.
        var armor = Armor(160, 0);
        Assert.Equal(13700, Coins(armor.PurchasePrice));
        Assert.Equal(167, armor.nextLevelArmor);
        Assert.Equal((4004L, 1320L), (Coins(armor.ArmorUpgradeCost), Parts(armor.ArmorUpgradeCost)));
    }

    [Fact]
    public void Shield_points_are_priced_and_upgraded_with_their_own_coefficients()
    {
        // A = 22.5 × 80 + 165 × 20 = 5100; 2A × 1.01^(91.8) ÷ 100 = 254.27 → 25400 coins
        var armor = Armor(80, 20);
        Assert.Equal(25400, Coins(armor.PurchasePrice));
        Assert.Equal(21, armor.nextLevelShield);
        // 25400 × 0.33 × 21 ÷ 20 = 8801.1 → 8801 coins; parts 10 × round(0.45 × 8801 ÷ 10) = 3960
        Assert.Equal((8801L, 3960L), (Coins(armor.ShieldUpgradeCost), Parts(armor.ShieldUpgradeCost)));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(10, 11)]
    [InlineData(50, 52)]
    public void The_next_armour_level_is_rounded_up(int points, int next) => Assert.Equal(next, Armor(points, 0).nextLevelArmor);

    [Theory]
    [InlineData(0, 3, 0, true)]
    [InlineData(0, 3, 10, false)]
    [InlineData(0, 0, 10, true)]
    [InlineData(1, 0, 0, false)]
    public void Max_level_ignores_shield_slots_without_a_shield(int armorSlots, int shieldSlots, int shield, bool max)
    {
        var armor = new ArmorProfile { ArmorUpgradeSlots = armorSlots, ShieldUpgradeSlots = shieldSlots, ShieldPoints = shield };
        // Slots are upgrades still open. Three open shield slots count only when there are shield
        // points to upgrade, so the first row is at its maximum and the second is not.
        Assert.Equal(max, armor.IsMaxLevel());
    }

    [Fact]
    public void A_rolled_armour_lies_in_its_tier_ranges()
    {
        var balance = Balance.ArmorBalance;
        int shields = 0;
        for (int i = 0; i < 400; i++)
        {
            var armor = balance.GetArmorProfileForTier(2)!;
            Assert.Equal(2, armor.ArmorTier);
            // The tier's base value is 160, and the range is 20 % to either side of it.
            Assert.InRange(armor.ArmorPoints, 128, 192);
            Assert.InRange(armor.ArmorIconId, 0, 2);
            Assert.Equal((5, 5), (armor.ArmorUpgradeSlots, armor.ShieldUpgradeSlots));
            if (armor.ShieldPoints == 0) continue;
            shields++;
            Assert.InRange(armor.ShieldPoints, 19, 57);
        }
        // Tier 2 has a shield chance of 0.5, so about 200 of the 400 rolls should carry one; the
        // margin of 40 leaves room for chance.
        Assert.InRange(shields, 160, 240);

        for (int i = 0; i < 100; i++)
        {
            // The end tiers have chances of 0 and 1, so every roll must agree and no margin is
            // needed.
            Assert.Equal(0, balance.GetArmorProfileForTier(0)!.ShieldPoints);
            Assert.True(balance.GetArmorProfileForTier(4)!.HasPowerShield);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void There_is_no_armour_outside_the_tiers(int tier) => Assert.Null(Balance.ArmorBalance.GetArmorProfileForTier(tier));

    [Fact]
    public void Remote_armour_tuning_without_its_tier_tables_keeps_the_code_tables()
    {
        // An empty table counts as not given, just like the null one further down, and a table
        // that is absent altogether keeps its code values too.
        Assert.True(GameBalance.TryRead("{\"ArmorBalance\":{\"baseArmorPointsValuesForTiers\":[],\"armorTiersCount\":5}}", out var read));
        Assert.Equal([40, 80, 160, 320, 600], read.ArmorBalance.baseArmorPointsValuesForTiers);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], read.ArmorBalance.shieldAppearChancesForTiers);

        Assert.True(GameBalance.TryRead("{\"ArmorBalance\":{\"baseArmorPointsValuesForTiers\":null,\"shieldAppearChancesForTiers\":[1]}}",
            out read));
        Assert.Equal([40, 80, 160, 320, 600], read.ArmorBalance.baseArmorPointsValuesForTiers);
        // a shorter table given with rows is kept; the tiers past its end read its last row
        Assert.True(read.ArmorBalance.GetArmorProfileForTier(3)!.HasPowerShield);
    }

    [Fact]
    public void A_saved_armour_keeps_its_coefficients_and_a_missing_key_takes_the_default()
    {
        var armor = Armor(40, 0);
        armor.Id = 77;
        string json = JsonRecords.Write(armor);
        Assert.Contains("\"HasPowerShield\":false", json);
        Assert.Contains("\"armorPurchasePricePowBase\":1.01", json);

        // The live coefficient is changed after saving, so the old price of 2100 can only come
        // from the coefficients stored in the JSON.
        Balance.ArmorBalance.armorPurchaseArmorPointsPriceCoefficient = 1f;
        var read = JsonRecords.Read<ArmorProfile>(json)!;
        Assert.Equal(2100, Coins(read.PurchasePrice));
        Assert.Equal(json, JsonRecords.Write(read));

        // ArmorPoints is absent from this record and takes the default of 250, not zero.
        Assert.Equal(250, JsonRecords.Read<ArmorProfile>("{\"Id\":3}")!.ArmorPoints);
    }
}
