/*
 * Checks how wins, deaths, revivals, rewards and run resets move the difficulty factor and the
 * progress factor, and how the damage and enemy count multipliers follow from them. Each test
 * writes its starting state into Profile, Difficulty, Balance or the static GameplayController,
 * calls Controller, and reads the same state back. The calls act on shared state, so their order
 * inside a test matters: kills and the planned enemy count must be in place before a death is
 * processed. The steps that lower the factor share one floor, 0.66, which shapes several expected
 * values.
 */
using StatType = Game.GameplayStatisticsTracker.StatType;
using PromptType = Game.RewadDialogController.RewadPromptType;
using Property = Game.FirebaseInitializer.FirebaseUserProperty;

namespace Game.Tests.Data;

public sealed class DifficultyFactorTests : ProgressFixture
{
    /// <summary>
    /// The exponent of each raise is the length of the streak, so three wins multiply to 1.055^6,
    /// about 1.3788. Each win also adds one to the progress factor, here from 4 to 7. The fourth
    /// win shows the cap on the exponent: an exponent of 4 would raise by 1.2388 instead of
    /// 1.17424.
    /// </summary>
    [Fact]
    public void Three_wins_in_a_row_raise_the_factor_with_the_streak()
    {
        Profile.GameProgressFactor = 4;
        for (int i = 0; i < 3; i++) Controller.ProcessSuccessfulLevelComplete();

        Assert.Equal(1.3788f, Difficulty.difficultyFactor, 4); // 1.055 × 1.055² × 1.055³
        Assert.Equal(3, Difficulty.winsFailsInARow);
        Assert.Equal(7, Profile.GameProgressFactor);

        // From the third win on, each win raises by 1.055³.
        Controller.ProcessSuccessfulLevelComplete();
        // The tolerance is one decimal wider here because the expected product starts from the
        // already rounded 1.3788.
        Assert.Equal(1.3788f * 1.17424f, Difficulty.difficultyFactor, 3);
    }

    [Fact]
    public void Wins_keep_the_progress_factor_within_its_maximum()
    {
        // 65 is already the maximum, so the one that a win adds is cut off again.
        Profile.GameProgressFactor = 65;
        Controller.ProcessSuccessfulLevelComplete();
        Assert.Equal(65, Profile.GameProgressFactor);
    }

    [Fact]
    public void A_death_breaks_a_win_streak_and_a_win_breaks_a_death_streak()
    {
        for (int i = 0; i < 4; i++) Controller.ProcessSuccessfulLevelComplete();
        Controller.ProcessDeath();
        // The streak is a single signed number, positive for wins and negative for deaths. A
        // change of side restarts it at 1 or −1 instead of counting back: after four wins a death
        // gives −1, not 3.
        Assert.Equal(-1, Difficulty.winsFailsInARow);

        Controller.ProcessDeath();
        Controller.ProcessSuccessfulLevelComplete();
        Assert.Equal(1, Difficulty.winsFailsInARow);
    }

    /// <summary>
    /// At stage 0 a death counts when the player has a kill and the kills of player and helper
    /// together exceed a tenth of the planned enemies. 1 + 1 of 10 gives 0.2 and counts, while five
    /// helper kills without one by the player do not.
    /// </summary>
    [Theory]
    // player kills, helper kills, planned enemies, run stage, counted
    [InlineData(2, 0, 10, 0, true)]
    [InlineData(1, 0, 10, 0, false)] // 0.1 is not above the threshold
    [InlineData(1, 1, 10, 0, true)]
    [InlineData(0, 5, 10, 0, false)] // no kill by the player in the first level of a run
    [InlineData(0, 0, 10, 1, true)]  // past the first level every death counts
    public void A_death_lowers_the_factor_only_when_it_counts(int byPlayer, int byHelper, int planned, int stage, bool counted)
    {
        Difficulty.difficultyFactor = 1.5f;
        Difficulty.currentRunStage = stage;
        Profile.GameProgressFactor = 10;
        Count(StatType.EnemyKilledByPlayer, byPlayer);
        Count(StatType.EnemyKilledByHelper, byHelper);
        GameplayController.enemiesSpawnData = new EnemiesSpawnData { Count = planned };

        Controller.ProcessDeath();

        // A counted death multiplies the factor by 0.54, so 1.5 becomes 0.81, and takes one from
        // the progress factor. An uncounted death leaves both as they were.
        Assert.Equal(counted ? 0.81f : 1.5f, Difficulty.difficultyFactor, 5);
        Assert.Equal(counted ? 9 : 10, Profile.GameProgressFactor);
    }

    [Fact]
    public void Only_this_levels_kills_make_a_death_count()
    {
        // Eight kills out of ten planned enemies would make the death count if they belonged to
        // this level. The reset removes them from the level's tally, so the factor stays at its
        // starting value of 1.
        Count(StatType.EnemyKilledByPlayer, 8);
        Stats.ResetLevelStats();
        GameplayController.enemiesSpawnData = new EnemiesSpawnData { Count = 10 };
        Controller.ProcessDeath();
        Assert.Equal(1f, Difficulty.difficultyFactor);
    }

    /// <summary>
    /// These rows apply the drop directly, without first deciding whether the death counts. 0.7 ×
    /// 0.54 is 0.378 and is lifted to 0.66, while 2 × 0.54 is 1.08 and stays above the floor.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 5, true, 0.66f, 4)]
    [InlineData(2f, 1, true, 1.08f, 1)]   // the progress factor never drops below 1
    [InlineData(2f, 6, false, 1.08f, 6)]  // the balance may keep the progress factor
    public void A_counted_death_drops_the_factor_to_its_floor_at_least(float factor, int progress, bool dropProgress,
        float expectedFactor, int expectedProgress)
    {
        Difficulty.difficultyFactor = factor;
        Profile.GameProgressFactor = progress;
        Balance.DifficultyBalance.DropGameProgressFactorOnPlayerDeath = dropProgress;

        Controller.ProcessDeathDifficultyDrop();

        Assert.Equal(expectedFactor, Difficulty.difficultyFactor, 5);
        Assert.Equal(expectedProgress, Profile.GameProgressFactor);
    }

    /// <summary>
    /// Methods and reward prompts share one string key so that Apply can turn either into a call. A
    /// drop of 1 marks a prompt that lowers nothing.
    /// </summary>
    public static TheoryData<string, float> Drops => new()
    {
        { nameof(DifficultyModifierController.ProcessPlayerRevival), 0.8f },
        { nameof(DifficultyModifierController.ProcessFullRunComplete), 0.765f },
        { nameof(DifficultyModifierController.ProcessNewDaySession), 0.9f },
        { nameof(PromptType.MultiplyLootOnBaseTeleport), 0.9f },
        { nameof(PromptType.OnBase), 1f },
        { nameof(PromptType.LootKeep), 1f },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void Revival_full_run_new_day_and_the_loot_reward_lower_the_factor(string cause, float drop)
    {
        Difficulty.difficultyFactor = 1.2f;
        Apply(cause);
        // Starting from 1.2 keeps each product above the floor, the lowest being 1.2 × 0.765 =
        // 0.918, so this assertion measures the drop alone.
        Assert.Equal(1.2f * drop, Difficulty.difficultyFactor, 5);

        Difficulty.difficultyFactor = 0.5f; // below the floor, as remote configuration may leave it
        // The floor also works upwards and even without a drop: for OnBase and LootKeep, 0.5 × 1
        // still ends at 0.66.
        Apply(cause);
        Assert.Equal(0.66f, Difficulty.difficultyFactor, 5);
    }

    /// <summary>
    /// A name that matches none of the three methods is parsed as a prompt. Enum.Parse throws on an
    /// unknown name, so a mistyped row fails instead of passing unnoticed.
    /// </summary>
    void Apply(string cause)
    {
        switch (cause)
        {
            case nameof(DifficultyModifierController.ProcessPlayerRevival): Controller.ProcessPlayerRevival(); break;
            case nameof(DifficultyModifierController.ProcessFullRunComplete): Controller.ProcessFullRunComplete(); break;
            case nameof(DifficultyModifierController.ProcessNewDaySession): Controller.ProcessNewDaySession(); break;
            default: Controller.ProcessRewadWatched(Enum.Parse<PromptType>(cause)); break;
        }
    }

    [Fact]
    public void A_full_run_is_announced_on_the_event_hub()
    {
        int raised = 0;
        GameEvents.FullLevelRunFinished += () => raised++;
        Controller.ProcessFullRunComplete();
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// The amount given back is the stage less one, but not less than zero: 10 − (3 − 1) = 8, while
    /// stages 1 and 0 give back nothing. The finished stage stays readable in LastCurrentRunStage
    /// after the counter returns to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 8)]
    [InlineData(1, 10)]
    [InlineData(0, 10)]
    public void A_run_reset_gives_back_all_but_one_of_the_runs_levels(int stage, int expectedProgress)
    {
        Difficulty.currentRunStage = stage;
        Profile.GameProgressFactor = 10;

        Controller.ResetCurrentRunStage(false);

        Assert.Equal(expectedProgress, Profile.GameProgressFactor);
        Assert.Equal(0, Difficulty.currentRunStage);
        Assert.Equal(stage, DifficultyModifierController.LastCurrentRunStage);
    }

    [Fact]
    public void A_run_reset_never_leaves_the_progress_factor_below_one()
    {
        // 2 − (3 − 1) would be 0, so here the lower limit of 1 decides.
        Difficulty.currentRunStage = 3;
        Profile.GameProgressFactor = 2;
        Controller.ResetCurrentRunStage(true);
        Assert.Equal(1, Profile.GameProgressFactor);
    }

    [Theory]
    [InlineData(false, false, 1.05f)]
    [InlineData(true, false, 0.9f)]  // at game start
    [InlineData(false, true, 0.9f)]  // the run ended with the player's death
    public void A_run_without_death_leaves_the_factor_five_percent_above_its_start(bool onSessionStart, bool died, float expected)
    {
        // Without a death the current 0.9 is discarded and the factor becomes the run's starting
        // factor × 1.05. In the other two cases 0.9 stands.
        Difficulty.preRunDifficultyFactor = 1f;
        Difficulty.difficultyFactor = 0.9f;
        GameplayController.playerDeathFlag = died;

        Controller.ResetCurrentRunStage(onSessionStart);

        Assert.Equal(expected, Difficulty.difficultyFactor, 5);
        // Whichever way the factor was reached, it is also stored as the starting factor of the
        // next run.
        Assert.Equal(expected, Difficulty.preRunDifficultyFactor, 5);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_run_reset_drops_the_chosen_weapons_unless_the_player_keeps_them(bool keep, bool dropped)
    {
        Profile.PlayerSettingsData.DisableBestWeaponSelectionOnNewRun = keep;
        Profile.SelectedWeaponDataItems = [new SelectedWeaponData()];
        Controller.ResetCurrentRunStage(false);
        Assert.Equal(dropped, Profile.SelectedWeaponDataItems == null);
    }

    /// <summary>
    /// The factor is first averaged with 1 by the two weights, then scaled by the stage. (1.2 × 1 +
    /// 1 × 1) / 2 = 1.1, which stage 2 scales by 1.12 to 1.232. (2 × 3 + 1 × 1) / 4 = 1.75 stays as
    /// it is at stage 0.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 2, 1, 1, 1.232f)]
    [InlineData(1f, 0, 1, 1, 1f)]
    [InlineData(2f, 0, 3, 1, 1.75f)]
    public void Damage_taken_follows_the_factor_and_the_run_stage(float factor, int stage, int factorWeight, int oneWeight,
        float expected)
    {
        Difficulty.difficultyFactor = factor;
        Difficulty.currentRunStage = stage;
        Balance.DifficultyBalance.difficultyDamageModifierFactorWeight = factorWeight;
        Balance.DifficultyBalance.difficultyDamageModifierOneWeight = oneWeight;
        Assert.Equal(expected, Controller.GetDamageMultiplier(), 5);
    }

    [Fact]
    public void The_enemy_count_multiplier_grows_with_each_level_left_by_teleport()
    {
        Difficulty.difficultyFactor = 1.2f;
        Controller.IncrementCurrentRunStage();
        Controller.IncrementCurrentRunStage();
        // Two increments are worth 1.3 together, multiplied onto the difficulty factor of 1.2.
        Assert.Equal(1.2f * 1.3f, Controller.GetEnemiesCountMultiplier(), 5);
    }

    /// <summary>
    /// A win reports both factors, the difficulty factor first. A revival reports only 1.055 × 0.8
    /// = 0.844, and the loot reward reports nothing although it lowers the factor. Clearing the
    /// list between calls ties each assertion to one call.
    /// </summary>
    [Fact]
    public void Changes_report_the_factor_and_where_named_the_progress_factor()
    {
        Profile.GameProgressFactor = 9;
        Controller.ProcessSuccessfulLevelComplete();
        Assert.Equal([(Property.DifficultyFactor, "1.055"), (Property.ProgressFactor, "10")], Reported);

        Reported.Clear();
        Controller.ProcessPlayerRevival();
        Assert.Equal([(Property.DifficultyFactor, "0.844")], Reported);

        Reported.Clear();
        Controller.ProcessRewadWatched(PromptType.MultiplyLootOnBaseTeleport);
        Assert.Empty(Reported);
    }
}
