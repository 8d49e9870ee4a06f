/*
 * Checks the plan made for a level: how many enemies it places, whether it is a zombie, ninja or
 * knight level, which monsters it brings and how the soldier kinds are weighed. A plan is computed
 * from the player's progress, the completed levels, the difficulty factor and the counters of
 * levels since each special kind. Planning also leaves static state behind in EnemiesSpawnBalance,
 * namely whether a special level came up in this run and whether a boss is present.
 * ProcessSuccessfulLevelGen then moves the counters according to the plan made last, so it has to
 * follow a plan.
 */
using EnemySpawnType = Game.EnemiesSpawnData.EnemySpawnType;
using SpecialLevelType = Game.EnemiesSpawnData.SpecialLevelType;

namespace Game.Tests.Data;

public sealed class EnemySpawnPlanTests : ProgressFixture
{
    static EnemiesSpawnData Plan() => EnemiesSpawnBalance.GetEnemiesSpawnData();

    /// <summary>Plans many levels in one run each; the counters of levels since a special level stay as set.</summary>
    static List<EnemiesSpawnData> Plans(int count)
    {
        var plans = new List<EnemiesSpawnData>();
        for (int i = 0; i < count; i++)
        {
            // A special level in one plan would block special levels in the following ones, so the
            // flag is cleared each time to keep the samples independent.
            EnemiesSpawnBalance.specialLevelWasSpawnedThisRun = false;
            plans.Add(Plan());
        }
        return plans;
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void Before_the_first_tutorial_level_every_plan_places_four_enemies(float multiplier)
    {
        // Before the tutorial is done neither the completed levels nor the difficulty factor
        // matters; the two multipliers would otherwise give bases of 4 and 24.
        Profile.ProgressFlags.CompletedFirstTutorialLevel = false;
        SetLevelsCompleted(30);
        Difficulty.difficultyFactor = multiplier;
        Assert.Equal(4, Plan().Count);
    }

    /// <summary>
    /// The base is 8 × the multiplier, held between a lower bound of 6 (10 from five levels on) and
    /// a cap of 18. The ramp then limits the count to 7 after one level and 8 after two. So 0.5
    /// gives a base of 4, lifted to 6, and 3 gives 24, which two completed levels still hold down
    /// to 8.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 8)]
    [InlineData(1f, 1, 7)]
    [InlineData(0.5f, 3, 6)]  // the base of 4 is lifted to the lower bound
    [InlineData(0.5f, 5, 10)] // from five levels on the lower bound is 10
    [InlineData(3f, 30, 18)]  // the base of 24 is capped
    [InlineData(3f, 2, 8)]    // the count ramps with the levels completed
    public void The_count_ramps_with_levels_completed_within_the_bounded_base(float multiplier, long levels, int count)
    {
        Difficulty.difficultyFactor = multiplier;
        SetLevelsCompleted(levels);
        Assert.Equal(count, Plan().Count);
    }

    /// <summary>
    /// The base is used uncapped here, and rounding goes to the even neighbour at a half. After
    /// five levels the ramp stops at 11 enemies, so 12.5 rounds to 12 and leaves 1 to stack, while
    /// 13.5 rounds to 14 and leaves 3. In the first row the excess is 6, but a tenth of 18 rounds
    /// to 2, and the smaller number is taken.
    /// </summary>
    [Theory]
    [InlineData(3f, 20, 30, 2)]     // min(24 − 18, round(0.1 × 18))
    [InlineData(3f, 15, 30, 0)]     // below the progress factor at which stacked enemies start
    [InlineData(1f, 40, 30, 0)]     // the count already reaches the base
    [InlineData(1.5625f, 40, 5, 1)] // a base of 12.5 rounds to 12
    [InlineData(1.6875f, 40, 5, 3)] // a base of 13.5 rounds to 14
    public void Stacked_enemies_make_up_part_of_what_the_base_exceeds_the_count(float multiplier, int progress, long levels,
        int stacked)
    {
        Difficulty.difficultyFactor = multiplier;
        Profile.GameProgressFactor = progress;
        SetLevelsCompleted(levels);
        Assert.Equal(stacked, Plan().StackedCount);
    }

    /// <summary>
    /// Each level past the second adds a quarter: 3 gives 0.25 and 4 gives 0.5. Seven would give
    /// 1.25 and is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0.0)]
    [InlineData(3, 0.25)]
    [InlineData(4, 0.5)]
    [InlineData(7, 1.0)]
    public void Zombie_levels_grow_likelier_with_every_level_past_the_interval(int levelsSince, double chance)
    {
        Profile.LevelsLinceLastZombiesLevel = levelsSince;
        var plans = Plans(2000);
        double share = plans.Count(p => p.ZombificationChance > 0f) / 2000.0;
        // At a chance of 0.5 the share over 2000 plans has a standard deviation of about 0.011, so
        // 0.04 leaves more than three of them on either side.
        Assert.InRange(share, chance - 0.04, chance + 0.04);
    }

    [Fact]
    public void A_zombie_level_is_never_a_special_level()
    {
        SetLevelsCompleted(30);
        // Seven levels make the zombie roll certain, while the ninja and knight counters at 100
        // would bring a special level if the zombie level did not exclude it.
        Profile.LevelsLinceLastZombiesLevel = 7;
        Profile.LevelsLinceLastNinjasLevel = 100;
        Profile.LevelsLinceLastKnightsLevel = 100;
        Assert.All(Plans(50), p => Assert.Null(p.SpecialLevel));
    }

    [Fact]
    public void After_a_ninja_level_no_special_level_comes_until_the_base_is_visited()
    {
        SetLevelsCompleted(30);
        Profile.LevelsLinceLastNinjasLevel = 100;
        Profile.LevelsLinceLastKnightsLevel = 100;

        // Both special kinds are due here and the ninja level takes precedence. Planning it sets
        // the flag that suppresses the next two.
        Assert.Equal(SpecialLevelType.NinjasLevel, Plan().SpecialLevel);
        Assert.True(EnemiesSpawnBalance.specialLevelWasSpawnedThisRun);
        Assert.Null(Plan().SpecialLevel);
        Assert.Null(Plan().SpecialLevel);

        EnemiesSpawnBalance.specialLevelWasSpawnedThisRun = false; // entering the base
        // The ninja level returns at once because planning alone does not restart its counter,
        // which still stands at 100.
        Assert.Equal(SpecialLevelType.NinjasLevel, Plan().SpecialLevel);
    }

    /// <summary>
    /// Ninja levels need 7 completed levels; for knights 25 are too few and 30 suffice. A counter
    /// of 100 makes the roll certain, while 4 for ninjas and 5 for knights lie within the interval
    /// and rule it out. In the first row both counters are due, yet neither kind has its completed
    /// levels.
    /// </summary>
    [Theory]
    [InlineData(6, 100, 100, null)]                            // not enough levels for ninjas
    [InlineData(7, 100, 100, SpecialLevelType.NinjasLevel)]
    [InlineData(30, 4, 100, SpecialLevelType.KnightsLevel)]   // no ninja roll within the interval
    [InlineData(25, 4, 100, null)]                            // not enough levels for knights
    [InlineData(30, 4, 5, null)]
    public void Special_levels_need_their_levels_completed_and_interval(long levels, int sinceNinjas, int sinceKnights,
        SpecialLevelType? special)
    {
        SetLevelsCompleted(levels);
        Profile.LevelsLinceLastNinjasLevel = sinceNinjas;
        Profile.LevelsLinceLastKnightsLevel = sinceKnights;
        Assert.Equal(special, Plan().SpecialLevel);
    }

    [Fact]
    public void Some_zombie_levels_turn_every_soldier_and_the_rest_a_share_of_them()
    {
        Profile.LevelsLinceLastZombiesLevel = 7;
        // The monster chance is set to 1 so that an empty list can come only from the progress
        // factor, which is below the first monster's introduction.
        Profile.GameProgressFactor = 11; // only-zombie chance 0.33; no monster is introduced yet
        Balance.LevelGenerationBalance.monsterSpawnChance = 1f;

        var plans = Plans(1000);

        Assert.All(plans, p => Assert.True(p.ZombificationChance == 1f || p.ZombificationChance is >= 0.3f and <= 0.7f));
        // 0.33 of 1000 averages 330 with a standard deviation of about 15. The plans outside this
        // group keep a share between 0.3 and 0.7.
        Assert.InRange(plans.Count(p => p.ZombificationChance == 1f), 280, 380);
        Assert.All(plans, p => Assert.Empty(p.UnweightedEnemies));
        Assert.All(plans, p => Assert.False(p.BossPresent));
    }

    /// <summary>
    /// Each row gives the progress factor, the monsters already killed and the expected boss.
    /// Monsters are tried in a fixed order, and the first one introduced and still alive is chosen.
    /// The two mummies count as one entry: with only the female killed, both come again. At 40 with
    /// the first two killed nothing is left, because the nurse is not introduced yet.
    /// </summary>
    public static TheoryData<int, EnemySpawnType[], EnemySpawnType[]> Bosses => new()
    {
        { 12, [], [] },
        { 13, [], [EnemySpawnType.MonsterFit] },
        { 40, [EnemySpawnType.MonsterFit], [EnemySpawnType.MonsterBig] },
        { 40, [EnemySpawnType.MonsterFit, EnemySpawnType.MonsterBig], [] },
        { 50, [EnemySpawnType.MonsterFit, EnemySpawnType.MonsterBig], [EnemySpawnType.Nurse] },
        { 60, [EnemySpawnType.MonsterFit, EnemySpawnType.MonsterBig, EnemySpawnType.Nurse],
            [EnemySpawnType.MummyMale, EnemySpawnType.MummyFemale] },
        { 60, [EnemySpawnType.MonsterFit, EnemySpawnType.MonsterBig, EnemySpawnType.Nurse, EnemySpawnType.MummyFemale],
            [EnemySpawnType.MummyMale, EnemySpawnType.MummyFemale] },
        { 60, [EnemySpawnType.MonsterFit, EnemySpawnType.MonsterBig, EnemySpawnType.Nurse, EnemySpawnType.MummyMale,
            EnemySpawnType.MummyFemale], [] },
    };

    [Theory]
    [MemberData(nameof(Bosses))]
    public void A_zombie_level_brings_the_first_monster_passed_and_not_yet_killed(int progress, EnemySpawnType[] killed,
        EnemySpawnType[] boss)
    {
        Profile.LevelsLinceLastZombiesLevel = 7;
        Profile.GameProgressFactor = progress;
        Profile.ProgressFlags.KilledMonsterTypes.AddRange(killed);
        Balance.LevelGenerationBalance.monsterSpawnChance = 1f;

        var plan = Plan();

        // The comparison is by sequence, so the male mummy has to come before the female.
        Assert.Equal(boss, plan.UnweightedEnemies);
        Assert.Equal(boss.Length > 0, plan.BossPresent);
    }

    [Fact]
    public void Monsters_come_only_with_their_chance_and_only_on_zombie_levels()
    {
        Profile.GameProgressFactor = 20;
        Profile.LevelsLinceLastZombiesLevel = 7;
        int bosses = Plans(1000).Count(p => p.BossPresent);
        // The expected value is 333 with a standard deviation of about 15. At progress 20 the fit
        // monster is the only candidate, so the count measures the spawn chance alone.
        Assert.InRange(bosses, 283, 383); // monsterSpawnChance 0.333

        Profile.LevelsLinceLastZombiesLevel = 0;
        Balance.LevelGenerationBalance.monsterSpawnChance = 1f;
        Assert.All(Plans(100), p => Assert.False(p.BossPresent));
    }

    [Fact]
    public void A_plan_without_monsters_clears_the_boss_of_the_previous_one()
    {
        Profile.GameProgressFactor = 20;
        Profile.LevelsLinceLastZombiesLevel = 7;
        Balance.LevelGenerationBalance.monsterSpawnChance = 1f;
        // The first plan has to set the static flag to true, otherwise the assertions after it
        // could pass without anything having been cleared.
        Assert.True(Plan().BossPresent);

        Profile.LevelsLinceLastZombiesLevel = 0;
        Assert.False(Plan().BossPresent);
        Assert.False(EnemiesSpawnBalance.bossPresent);
    }

    [Fact]
    public void With_monsters_only_on_only_zombie_levels_a_partly_zombie_level_has_none()
    {
        Profile.GameProgressFactor = 20;
        Profile.LevelsLinceLastZombiesLevel = 7;
        Balance.LevelGenerationBalance.monsterSpawnChance = 1f;
        Balance.LevelGenerationBalance.monstersOnlyOnZombiesOnlyLevels = true;

        var plans = Plans(500);

        // The boss must be present exactly when all soldiers turn. The two Contains checks after
        // it make sure that both sorts of zombie level occurred among the 500 plans.
        Assert.All(plans, p => Assert.Equal(p.ZombificationChance == 1f, p.BossPresent));
        Assert.Contains(plans, p => p.BossPresent);
        Assert.Contains(plans, p => !p.BossPresent);
    }

    [Theory]
    [InlineData(7, 100, 0, 101, 1)] // a zombie level (which is never a ninja level)
    [InlineData(0, 100, 1, 0, 1)]   // a ninja level
    [InlineData(0, 0, 1, 1, 1)]     // a plain level
    public void A_built_level_restarts_the_counter_of_its_kind_and_advances_the_others(int sinceZombies, int sinceNinjas,
        int zombies, int ninjas, int knights)
    {
        SetLevelsCompleted(10);
        Profile.LevelsLinceLastZombiesLevel = sinceZombies;
        Profile.LevelsLinceLastNinjasLevel = sinceNinjas;
        // The plan decides the kind of level, and ProcessSuccessfulLevelGen takes no argument, so
        // it works from what this call left behind. Ten completed levels are enough for ninjas but
        // not for knights.
        Plan();
        EnemiesSpawnBalance.ProcessSuccessfulLevelGen();

        Assert.Equal((zombies, ninjas, knights),
            (Profile.LevelsLinceLastZombiesLevel, Profile.LevelsLinceLastNinjasLevel, Profile.LevelsLinceLastKnightsLevel));
    }

    /// <summary>
    /// The weight rises in a straight line from 0.1 at progress 12 to 1 at 30 and is 0 before that.
    /// At 21, half way, it is 0.1 + 0.9 × 9 / 18 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(11, 0f)]
    [InlineData(12, 0.1f)]
    [InlineData(21, 0.55f)]
    [InlineData(30, 1f)]
    [InlineData(45, 1f)]
    public void Medium_soldiers_weigh_in_from_their_introductory_level(int progress, float weight)
    {
        Profile.GameProgressFactor = progress;
        // The row is picked by position, so the kind is checked first to tell a reordered table
        // from a wrong weight.
        var medium = EnemyWeightDataItemsContainer.EnemyWeightDataItems[1];
        Assert.Equal(EnemySpawnType.SoldierMedium, medium.EnemyType);
        Assert.Equal(weight, medium.GetWeight(), 5);
    }

    /// <summary>
    /// The climb takes 18 levels as for medium soldiers, but starts at 32 and ends at 50.
    /// </summary>
    [Theory]
    [InlineData(31, 0f)]
    [InlineData(32, 0.1f)]
    [InlineData(50, 1f)]
    public void Heavy_soldiers_weigh_in_from_their_introductory_level(int progress, float weight)
    {
        Profile.GameProgressFactor = progress;
        Assert.Equal(weight, EnemyWeightDataItemsContainer.EnemyWeightDataItems[2].GetWeight(), 5);
    }

    [Theory]
    [InlineData(11, new[] { EnemySpawnType.SoldierLight })]
    [InlineData(21, new[] { EnemySpawnType.SoldierLight, EnemySpawnType.SoldierMedium })]
    [InlineData(50, new[] { EnemySpawnType.SoldierLight, EnemySpawnType.SoldierMedium, EnemySpawnType.SoldierHeavy })]
    public void A_plan_weighs_only_the_soldier_kinds_already_introduced(int progress, EnemySpawnType[] kinds)
    {
        Profile.GameProgressFactor = progress;
        var weights = Plan().EnemyWeights;
        // A kind that is not introduced yet is left out of the list instead of being listed with
        // weight 0, and the kinds stay in table order.
        Assert.Equal(kinds, weights.Select(w => w.EnemyType));
        Assert.All(weights, w => Assert.True(w.Weight > 0f));
        Assert.Equal(1f, weights[0].Weight);
    }
}
