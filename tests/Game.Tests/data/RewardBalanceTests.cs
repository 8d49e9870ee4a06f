/*
 * Pins the numbers the balance gives for loot, damage, missions and daily bonuses. A test sets the
 * player's state on Progress, asks Balance for a value and compares it with a fixed figure. Random
 * results are either drawn many times and checked against a range, or made exact by setting both
 * ends of the random range to the same value. Expected figures follow the default balance, so a
 * deliberate change to it means working them out again.
 */
namespace Game.Tests.Data;

public class RewardBalanceTests : BalanceFixture
{
    const int Draws = 2000;

    /// <summary>
    /// Draws repeatedly and returns the smallest and largest result. The start values are the
    /// opposite extremes, so the first draw replaces both. Results are narrowed to int, so this
    /// suits only amounts that fit one.
    /// </summary>
    static (int min, int max) Spread(Func<long> draw)
    {
        int min = int.MaxValue, max = int.MinValue;
        for (int i = 0; i < Draws; i++)
        {
            int v = (int)draw();
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        return (min, max);
    }

    [Fact]
    public void Loot_at_the_start_lies_in_its_ranges()
    {
        var loot = Balance.LootBalance;
        AssertWithin(40, 60, Spread(() => loot.GetBaseResourceLootCount()));
        AssertWithin(20, 30, Spread(() => Parts(loot.GetPartsBonus())));
        AssertWithin(80, 120, Spread(() => Coins(loot.GetSpinelCoinsBonus())));
        AssertWithin(8, 17, Spread(() => loot.GetSoulsLoot()));
    }

    /// <summary>
    /// Checks both ends against the range, then that the draws span at least half of it, which a
    /// constant result would fail. For 40..60 the span must be 10 or more; for 8..17 integer
    /// division makes it 4.
    /// </summary>
    static void AssertWithin(int low, int high, (int min, int max) spread)
    {
        Assert.InRange(spread.min, low, high);
        Assert.InRange(spread.max, low, high);
        // the draws cover the range, not one point of it
        Assert.True(spread.max - spread.min >= (high - low) / 2, $"{spread} barely spreads over {low}..{high}");
    }

    /// <summary>
    /// From 0.965 upwards the loot is 155; below that, or when the text does not parse, it is 191.
    /// Components compare as whole numbers and not as decimals: 0.97 has minor 97, which is under
    /// 965, while 0.1000 has minor 1000, which is over it.
    /// </summary>
    [Theory]
    [InlineData("0.97", 191)]
    [InlineData("0.964", 191)]
    [InlineData("0.965", 155)]
    [InlineData("0.965.0", 155)]
    [InlineData("0.1000", 155)]
    [InlineData("1.0", 155)]
    [InlineData("not a version", 191)]
    [InlineData("1", 155)] // one component, above 0.965
    [InlineData("0", 191)]
    [InlineData("0.965-rc1", 155)] // a suffix after the numbers is ignored
    [InlineData("0.964-rc1", 191)]
    [InlineData("1.0-rc1", 155)]
    [InlineData("0.9650", 155)] // 9650 > 965
    [InlineData("0.0965", 155)] // leading zeros count for nothing: minor 965
    public void Loot_multipliers_follow_the_missions_version(string version, int loot)
    {
        Progress.ApplicationVersion = version;
        Progress.GameProgressFactor = 10;
        var balance = Balance.LootBalance;
        // Equal ends take the randomness out of the draw, so one exact amount can be expected for
        // each version.
        balance.resourcesLootRandomRangeFrom = balance.resourcesLootRandomRangeTo = 1f;
        Assert.Equal(loot, balance.GetBaseResourceLootCount());
    }

    /// <summary>
    /// With the random ranges closed, base loot is 50, parts are half of it and souls are 8, since
    /// 8 × 1.05 = 8.4 rounds down. The bonus multiplies coins and parts by 11 and souls by 45.
    /// </summary>
    [Fact]
    public void The_terminal_bonus_multiplies_the_coins_and_parts_bonuses_and_the_souls_loot_without_counting_as_earned()
    {
        var loot = Balance.LootBalance;
        loot.resourcesLootRandomRangeFrom = loot.resourcesLootRandomRangeTo = 1f; // base loot (0 × 4.5 + 50) × 1 = 50
        loot.enemySoulsLootBaseMin = loot.enemySoulsLootBaseMax = 8f; // souls round(8 × (0.05 × 1 + 1)) = 8
        long earned = 0;
        // One delegate is kept in a variable so that the same handler can be added to both events
        // and removed again. The events are static, so a handler left behind would go on counting
        // in later tests.
        Action<long> count = amount => earned += amount;
        GameEvents.OnCoinsEarned.Add(count);
        GameEvents.OnPartsEarned.Add(count);
        try
        {
            var bonus = new GameSettings().AdsSettings.GetTerminalRewadBonus();

            Assert.Equal(50 * 11, Coins(bonus));
            Assert.Equal(25 * 11, Parts(bonus));
            Assert.Equal(8 * 45, Souls(bonus));
            Assert.Equal(0, SkillPoints(bonus));
            // Building the bonus must not raise the earned events, or an offer would count as
            // income.
            Assert.Equal(0, earned);
        }
        finally
        {
            GameEvents.OnCoinsEarned.Remove(count);
            GameEvents.OnPartsEarned.Remove(count);
        }
    }

    /// <summary>
    /// The first two rows fit 5 plus 0.4 per point of progress. At 70 that would give 33, so the
    /// last row shows the cap of 30.
    /// </summary>
    [Theory]
    [InlineData(0, 5f)]
    [InlineData(10, 9f)]
    [InlineData(70, 30f)]
    public void Melee_damage_grows_with_progress_up_to_its_cap(int gpf, float damage)
    {
        Progress.GameProgressFactor = gpf;
        Assert.Equal(damage, Balance.EnemiesBalance.GetMeleeDamage(), 4);
    }

    /// <summary>
    /// The same enemies object is asked again after each change of progress, so its values must be
    /// worked out per call. The throwing range is still under 20 at progress 14, reaches 20 at 15
    /// and stays there at 40.
    /// </summary>
    [Fact]
    public void Enemy_ranges_and_fireball_follow_progress()
    {
        var enemies = Balance.EnemiesBalance;
        Assert.Equal(40f, enemies.GetNurseFireballDamage(), 4);
        Progress.GameProgressFactor = 14;
        Assert.True(enemies.GetMeleeThrowingRange() < 20f);
        Progress.GameProgressFactor = 15;
        Assert.Equal(20f, enemies.GetMeleeThrowingRange());
        Progress.GameProgressFactor = 40;
        Assert.Equal(20f, enemies.GetMeleeThrowingRange());
        Assert.Equal(new Vector2(0f, 0.5f), enemies.GetShootCompensationUsageRange());
        enemies.shootCompensationUsageRangeEndMultiplier = 0.1f;
        Assert.Equal(1f, enemies.GetShootCompensationUsageRange().Y);
    }

    /// <summary>
    /// Grenade, barrel and spit take 33%, 90% and 7% of the whole protection. That is 90 at the
    /// start, 90 + 400 = 490 with the armor, and 110 at toughness level 1; for example 490 × 0.9 =
    /// 441.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 29.7f, 81f, 6.3f)]
    [InlineData(400, 0, 161.7f, 441f, 34.3f)]
    [InlineData(0, 1, 36.3f, 99f, 7.7f)]
    public void Explosions_and_spit_take_shares_of_the_whole_protection(int armorPoints, int toughnessLevel,
        float grenade, float barrel, float spit)
    {
        Progress.SelectedArmorPoints = armorPoints;
        Progress.ToughnessLevel = toughnessLevel;
        Assert.Equal(grenade, Balance.ExplosivesDamageBalance.EnemyGrenadeDamage, 3);
        Assert.Equal(barrel, Balance.ExplosivesDamageBalance.ExplosiveBarrelDamage, 3);
        Assert.Equal(spit, Balance.EnemiesBalance.GetSpitDamage(), 3);
    }

    [Fact]
    public void Protection_past_a_shortened_toughness_table_reads_its_last_row()
    {
        // Two rows are left, so level 9 lies past the end and must fall back to the last one,
        // worth 110, instead of throwing.
        Balance.SkillsBalance.ToughnessAmountLevels = Balance.SkillsBalance.ToughnessAmountLevels.Take(2).ToArray();
        Progress.ToughnessLevel = 9;
        Assert.Equal(110f * 0.9f, Balance.ExplosivesDamageBalance.ExplosiveBarrelDamage, 3);
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(29, 0.5f)]
    [InlineData(30, 1f)]
    [InlineData(300, 1f)]
    public void Mission_ramp_is_half_until_thirty_completed_levels(long completed, float ramp)
    {
        Progress.LevelsCompletedGlobal = completed;
        Assert.Equal(ramp, Balance.MissionsBalance.GetRampUpMultiplier());
    }

    /// <summary>
    /// The ramp of 0.5 or 1 scales the full amounts: 144..180 soldiers become 72..90, and 10
    /// becomes 5. The cast 99 stands for a kind without its own amount, which gets the fallback.
    /// </summary>
    [Theory]
    [InlineData(29, 72, 90, 5)]
    [InlineData(30, 144, 180, 10)]
    public void Mission_amounts_follow_the_ramp(long completed, int low, int high, int otherKind)
    {
        Progress.LevelsCompletedGlobal = completed;
        var spread = Spread(() => Balance.MissionsBalance.GetRequiredValueForMissionType(Mission.MissionType.KillSoldiers));
        Assert.InRange(spread.min, low, high);
        Assert.InRange(spread.max, low, high);
        Assert.Equal(otherKind, Balance.MissionsBalance.GetRequiredValueForMissionType((Mission.MissionType)99));
    }

    [Fact]
    public void Mission_and_boss_rewards_hold_all_three_resources()
    {
        var boss = Balance.EnemiesBalance.GetBossKillReward();
        // coins 40..60 × 16.5, parts half of that, souls 8..17 × 67.5
        Assert.InRange(Coins(boss), 660, 990);
        Assert.InRange(Parts(boss), 330, 495);
        // 17 × 67.5 is 1147.5, hence the rounded upper bound of 1148.
        Assert.InRange(Souls(boss), 540, 1148);
        var mission = Balance.MissionsBalance.GetMissionReward();
        Assert.InRange(Coins(mission), 193, 290);
        Assert.InRange(Souls(mission), 159, 340);
    }

    /// <summary>
    /// The calendar is random, so it is made 200 times: the rule on neighbouring days must hold in
    /// each, and the seventh day must turn up as both armor and weapon across them.
    /// </summary>
    [Fact]
    public void Daily_calendar_never_repeats_a_resource_on_consecutive_days()
    {
        var server = new DateTime(2024, 5, 1);
        Progress.CurrentSessionServerDate = server;
        bool sawArmor = false, sawWeapon = false;
        for (int run = 0; run < 200; run++)
        {
            Balance.DailyBonusesBalance.InitDailyBonuses();
            var days = Progress.DailyBonuses!;
            Assert.Equal(7, days.Count);
            Assert.Equal(0, Progress.CurrentDailyBonusIndex);
            Assert.Equal(server, Progress.LastDailyBonusDate);
            for (int d = 0; d < 6; d++)
            {
                Assert.Equal(DailyBonusData.DailyBonusType.Resource, days[d].Type);
                // The calendar stores just the kind of resource for these days and leaves the
                // amount at 0.
                Assert.Equal(0, days[d].ResourceInfo!.Amount);
                if (d > 0) Assert.NotEqual(days[d - 1].ResourceInfo!.ResourceType, days[d].ResourceInfo!.ResourceType);
            }
            Assert.Null(days[6].ResourceInfo);
            sawArmor |= days[6].Type == DailyBonusData.DailyBonusType.Armor;
            sawWeapon |= days[6].Type == DailyBonusData.DailyBonusType.Weapon;
        }
        Assert.True(sawArmor && sawWeapon);
    }

    [Fact]
    public void Daily_resource_amounts_scale_the_loot()
    {
        var daily = Balance.DailyBonusesBalance;
        // 200 draws reduced to their distinct values show that both 5 and 6 occur and nothing else
        // does.
        var skillPoints = Enumerable.Range(0, 200)
            .Select(_ => daily.GetResourceBonusAmount(IngameResourcePack.ResourceType.SkillPoints)).Distinct().Order();
        Assert.Equal(new long[] { 5, 6 }, skillPoints);
        // Coins are the base loot of 40..60 × 13, parts are half of that, and souls are 8..17 ×
        // 75.
        Assert.InRange(daily.GetResourceBonusAmount(IngameResourcePack.ResourceType.Coins), 520, 780);
        Assert.InRange(daily.GetResourceBonusAmount(IngameResourcePack.ResourceType.Parts), 260, 390);
        Assert.InRange(daily.GetResourceBonusAmount(IngameResourcePack.ResourceType.Souls), 600, 1275);
        // A resource type without a rule of its own gives 1.
        Assert.Equal(1, daily.GetResourceBonusAmount((IngameResourcePack.ResourceType)9));
    }
}
