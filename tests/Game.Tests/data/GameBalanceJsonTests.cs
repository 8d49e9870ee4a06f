/*
 * Checks how a GameBalance tree is read from JSON, written back and installed as the current tree.
 * Read turns a JSON string into a tree, and Text writes a whole tree to a string, so two trees can
 * be compared in one assertion. Sections that the JSON leaves out, gives as null or gives as empty
 * tables are expected to come from the code defaults. Some tests keep their tree local; others
 * assign GameBalance.Instance, which is static, so that code reading the current tree sees it.
 */
using Engine.Data;

namespace Game.Tests.Data;

using AmmoType = WeaponProfile.AmmoType;

public class GameBalanceJsonTests : BalanceFixture
{
    /// <summary>
    /// The JSON is passed as the assertion message, so a refused input shows up in the failure.
    /// </summary>
    static GameBalance Read(string json)
    {
        Assert.True(GameBalance.TryRead(json, out var balance), json);
        return balance;
    }

    /// <summary>
    /// Comparing written text covers just the members that the writer puts out. A member that is
    /// not saved needs its own assertion.
    /// </summary>
    static string Text(GameBalance balance) => JsonRecords.Write(balance);

    [Fact]
    public void Empty_object_gives_the_default_tree()
    {
        var defaults = new GameBalance();
        Assert.Equal(Text(defaults), Text(Read("{}")));
        // the written form covers every record and the saved helper list
        Assert.Contains("\"AvailableHelpers\"", Text(defaults));
        Assert.Contains("\"MissionsBalance\"", Text(defaults));
    }

    [Fact]
    public void A_record_or_table_given_as_null_keeps_its_default()
    {
        string defaults = Text(new GameBalance());
        int count = 0;
        // Each json is the default tree with the section at path set to null. Assert.True is used
        // so that a failure names that path.
        foreach (var (path, json) in NullSections.Each(defaults, depth: 2))
        {
            count++;
            Assert.True(defaults == Text(Read(json)), path + " given as null did not keep its default");
        }
        // Guards against a loop that finds few or no sections, which would otherwise pass without
        // testing anything.
        Assert.True(count > 20, "the twenty records and their tables");
    }

    [Fact]
    public void Written_tree_reads_back_equal()
    {
        var changed = new GameBalance();
        changed.LootBalance.spinelLootMultiplier = 3.5f;
        // The default table has five rows. Two must come back, so the reader has to replace the
        // table; adding to the defaults or merging with them would change the written text.
        changed.GearBalance.WeaponSlotsLevelsNew = changed.GearBalance.WeaponSlotsLevelsNew.Take(2).ToArray();
        Assert.Equal(Text(changed), Text(Read(Text(changed))));
    }

    [Fact]
    public void One_nested_value_changes_only_that_value()
    {
        var read = Read("""{"WeaponsBalance":{"damageUpgradeCoefficient":1.05}}""");
        var expected = new GameBalance();
        expected.WeaponsBalance.damageUpgradeCoefficient = 1.05f;
        Assert.Equal(1.05f, read.WeaponsBalance.damageUpgradeCoefficient);
        // Comparing the whole text shows that the neighbours in WeaponsBalance and the other
        // records kept their defaults.
        Assert.Equal(Text(expected), Text(read));
    }

    [Fact]
    public void Given_ammunition_list_replaces_the_default_tables()
    {
        var read = Read("""
            {"AmmoBalance":{"AmmoAmounts":[{"AmmoType":7,"Cost":[
                {"value":100,"cost":{"Resources":[{"ResourceType":2,"Amount":50}]}},
                {"value":130,"cost":{"Resources":[{"ResourceType":2,"Amount":90}]}}]}]}}
            """);
        var ammo = read.AmmoBalance;
        // The saved number 7 is Smg. It is the only type left, because a given list replaces the
        // default list as a whole.
        Assert.Equal(new[] { AmmoType.Smg }, ammo.GetAmmoTypes());
        Assert.Equal(100, ammo.GetAmmoAmount(AmmoType.Smg, 0));
        Assert.Equal(50, Coins(ammo.GetAmmoCost(AmmoType.Smg, 0)));
        // Neither member is in the JSON, so both keep their defaults. The level count stays 10
        // although the table now has two rows, so it must not be used as the table's length.
        Assert.Equal(10, ammo.ammoLevelsCount);
        Assert.Equal(new[] { AmmoType.Pistol }, ammo.InfiniteAmmoTypes);
    }

    [Fact]
    public void Level_count_alone_does_not_rebuild_a_table()
    {
        var skills = Read("""{"SkillsBalance":{"moveSpeedLevelsCount":5}}""").SkillsBalance;
        Assert.Equal(5, skills.moveSpeedLevelsCount);
        Assert.Equal(10, skills.WalkSpeedLevels.Length);
        Assert.Equal(10, skills.RunSpeedLevels.Length);
    }

    [Fact]
    public void Saved_level_past_a_shortened_table_reads_its_last_row()
    {
        GameBalance.Instance = Read("""
            {"GearBalance":{"WeaponSlotsLevelsNew":[
                {"value":5,"cost":{"Resources":[{"ResourceType":2,"Amount":1000}]}},
                {"value":7,"cost":{"Resources":[{"ResourceType":2,"Amount":2000}]}}]},
             "AmmoBalance":{"AmmoAmounts":[{"AmmoType":3,"Cost":[{"value":60,"cost":null}]}]}}
            """);
        var slots = GameBalance.Instance.GearBalance.WeaponSlotsLevelsNew;
        // Level 4 lies past the two rows, so RowAt gives the last one, index 1, with value 7.
        Assert.Equal(7, GameBalance.RowAt(slots, 4)!.value);
        Assert.Equal(60, GameBalance.Instance.AmmoBalance.GetAmmoAmount(AmmoType.Rifle, 9));
        // The row's cost is null in the JSON, yet the caller gets an empty cost object and needs
        // no null check.
        Assert.True(GameBalance.Instance.AmmoBalance.GetAmmoCost(AmmoType.Rifle, 9).IsEmpty);
    }

    [Theory]
    [InlineData("""{"SkillsBalance":{"ToughnessAmountLevels":[]}}""")]
    [InlineData("""{"SkillsBalance":{"ToughnessAmountLevels":null}}""")]
    [InlineData("""{"SkillsBalance":null}""")]
    public void Empty_or_missing_table_falls_back_to_the_code_default(string json)
    {
        GameBalance.Instance = Read(json);
        // Fixes the toughness level before the damage below is read.
        Progress.ToughnessLevel = 1;
        Assert.Equal(10, GameBalance.Instance.SkillsBalance.ToughnessAmountLevels.Length);
        Assert.Equal(99f, GameBalance.Instance.ExplosivesDamageBalance.ExplosiveBarrelDamage, 3);
    }

    [Fact]
    public void Every_empty_upgrade_table_falls_back_to_the_code_default()
    {
        var read = Read("""
            {"AmmoBalance":{"AmmoAmounts":[{"AmmoType":3,"Cost":[]},{"AmmoType":0}]},
             "GearBalance":{"BatteryLevels":[],"WeaponSlotsLevelsNew":[]},
             "AlliesBalance":{"AllyAccuracyLevels":[]},
             "SkillsBalance":{"WalkSpeedLevels":[]},
             "PlayerLevelBalance":{"levelsXpRequirements":[]}}
            """);
        var defaults = new GameBalance();
        // Entries without usable rows are not dropped, and they keep the order of the JSON.
        Assert.Equal(new[] { AmmoType.Rifle, AmmoType.Pistol }, read.AmmoBalance.GetAmmoTypes());
        // Rifle gave an empty Cost list and gets its default first amount, 125. Pistol gave no
        // Cost at all and reads as 0.
        Assert.Equal(125, read.AmmoBalance.GetAmmoAmount(AmmoType.Rifle, 0));
        Assert.Equal(0, read.AmmoBalance.GetAmmoAmount(AmmoType.Pistol, 0));
        Assert.Equal(10, read.GearBalance.BatteryLevels.Length);
        Assert.Equal(5, read.GearBalance.WeaponSlotsLevelsNew.Length);
        Assert.Equal(10, read.AlliesBalance.AllyAccuracyLevels.Length);
        Assert.Equal(defaults.SkillsBalance.WalkSpeedLevels, read.SkillsBalance.WalkSpeedLevels);
        Assert.Equal(defaults.PlayerLevelBalance.levelsXpRequirements, read.PlayerLevelBalance.levelsXpRequirements);

        // An empty outer list counts as missing, so the eight default types return.
        var noAmmo = Read("""{"AmmoBalance":{"AmmoAmounts":[]}}""");
        Assert.Equal(8, noAmmo.AmmoBalance.GetAmmoTypes().Count);
    }

    [Fact]
    public void Assigning_a_tree_validates_it()
    {
        var balance = new GameBalance();
        // The table is emptied in code, not through JSON, so the five rows found below must come
        // from the check made when the tree goes through Instance.
        balance.GearBalance.WeaponSlotsLevelsNew = Array.Empty<UpgradeValueCostInt>();
        GameBalance.Instance = balance;
        Assert.Equal(5, GameBalance.Instance.GearBalance.WeaponSlotsLevelsNew.Length);
    }

    [Fact]
    public void Scrambled_value_replaces_the_tree()
    {
        // The JSON names one value, so the second value checked below shows that a scrambled
        // partial tree is also filled up from the defaults.
        string scrambled = MiscHelpers.ScrambleZip("""{"LootBalance":{"spinelLootMultiplier":4}}""");
        Assert.True(GameBalance.ReplaceFromJson(scrambled));
        Assert.Equal(4f, GameBalance.Instance.LootBalance.spinelLootMultiplier);
        Assert.Equal(0.5f, GameBalance.Instance.LootBalance.coinsToPartsLootCoefficient);
    }

    /// <summary>
    /// The last two cases are valid JSON of the wrong shape: text where a number belongs, and an
    /// object where a list belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("null")]
    [InlineData("not json at all")]
    [InlineData("""{"WeaponsBalance":{"damageUpgradeCoefficient":"much"}}""")]
    [InlineData("""{"AmmoBalance":{"AmmoAmounts":{"AmmoType":7}}}""")]
    public void Unreadable_value_keeps_the_current_tree(string? value)
    {
        var current = GameBalance.Instance;
        Assert.False(GameBalance.ReplaceFromJson(value));
        // Compares references, so it shows that no new tree was installed.
        Assert.Same(current, GameBalance.Instance);
    }

    [Fact]
    public void Saved_helper_list_is_read_but_the_mission_ramp_is_not()
    {
        // The unknown record must be skipped without failing the read.
        GameBalance.Instance = Read("""
            {"HelpersBalance":{"AvailableHelpers":[{"NameLocalizationCode":"HelperName9","ModelId":5,"ProgressRequirement":0}]},
             "MissionsBalance":{"rampUpLevelsCompleteFactorBase":1,"rampUpLevelsCompleteFactor":1,"KillSoldiersFactorFrom":9},
             "UnknownRecord":{"x":1}}
            """);
        var helper = Assert.Single(GameBalance.Instance.HelpersBalance.GetNonAcquiredHelpers());
        // The coefficient 1 and the active flag are not in the JSON; the helper gets them without
        // the save naming them.
        Assert.Equal((5, 1f, true), (helper.ModelId, helper.BaseParamsCoefficient, helper.IsActive));
        // Both ramp factors are given as 1, yet the multiplier stays 0.5. KillSoldiersFactorFrom
        // sits in the same record and is taken, so the record itself was read.
        Assert.Equal(0.5f, GameBalance.Instance.MissionsBalance.GetRampUpMultiplier());
        Assert.Equal(9f, GameBalance.Instance.MissionsBalance.KillSoldiersFactorFrom);
    }
}
