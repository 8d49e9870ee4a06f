/*
 * Checks that GameplayStatisticsTracker turns game events into counts, and that those counts
 * survive resets and saving. A tracker subscribes to GameEvents when it is built; a raised event
 * then adds to the Global, Level and Run scopes of Stats and is announced once through
 * OnStatIncreased. Completing a level also decides the achievements, from the counts of the Level
 * scope. The last tests leave the events aside and work on StatsDataContainer and its JSON form.
 */
using Engine.Data;
using StatLevel = Game.GameplayStatisticsTracker.StatLevel;
using StatType = Game.GameplayStatisticsTracker.StatType;

namespace Game.Tests.Data;

public sealed class GameplayStatisticsTests : ProgressFixture
{
    /// <summary>
    /// Kept so that the rewiring test can unsubscribe this very tracker.
    /// </summary>
    readonly GameplayStatisticsTracker tracker;
    /// <summary>
    /// Holds one entry for each announced increase, in order, whatever the amount or the number of
    /// scopes changed.
    /// </summary>
    readonly List<StatType> announced = new();

    public GameplayStatisticsTests()
    {
        // xUnit builds a new instance of the class for each test, so each test starts with its own
        // tracker and an empty list.
        tracker = new GameplayStatisticsTracker();
        GameEvents.OnStatIncreased += announced.Add;
    }

    long Stat(StatLevel level, StatType type) => Stats.GetStatValue(level, type);

    [Fact]
    public void One_coins_earned_event_counts_in_all_three_scopes_and_is_announced_once()
    {
        GameEvents.OnCoinsEarned.Raise(50);

        Assert.Equal(50, Stat(StatLevel.Global, StatType.CoinsEarned));
        Assert.Equal(50, Stat(StatLevel.Level, StatType.CoinsEarned));
        Assert.Equal(50, Stat(StatLevel.Run, StatType.CoinsEarned));
        // Three scopes changed, but listeners must hear of the increase once.
        Assert.Equal([StatType.CoinsEarned], announced);
    }

    /// <summary>
    /// Events that carry no amount and add one to a single statistic. The coins and parts events
    /// are left out because they carry an amount, and OnLevelCompleted because it can also grant
    /// achievements. These 27 rows and those three events make up the thirty subscriptions checked
    /// further down.
    /// </summary>
    static readonly (GameEvent Event, StatType Stat)[] CountedByOne =
    [
        (GameEvents.OnPlayerBulletShot, StatType.PlayerBulletShot),
        (GameEvents.OnEnemyHitWithPlayerBullet, StatType.PlayerBulletEnemyHit),
        (GameEvents.OnLevelsRunFinished, StatType.LevelRunsFinished),
        (GameEvents.OnMarksmanAchieved, StatType.MarksmanAchieved),
        (GameEvents.OnBackseatAchieved, StatType.BackseatAchieved),
        (GameEvents.OnPlayerShotEnemyWeaponOutOfHands, StatType.PlayerShotEnemyWeaponOutOfHands),
        (GameEvents.OnHelperRescued, StatType.HelperRescued),
        (GameEvents.OnPlayerSoldEntity, StatType.PlayerSoldEntity),
        (GameEvents.OnLightsOutAchieved, StatType.LightsOutAchieved),
        (GameEvents.OnZoomiesAchieved, StatType.ZoomiesAchieved),
        (GameEvents.OnPlayerPickedGem, StatType.PlayerPickedGem),
        (GameEvents.OnPlayerDestoyedEnemyExplosiveInHands, StatType.PlayerDestoyedEnemyExplosiveInHands),
        (GameEvents.OnEnemyHitWithPlayerGrenade, StatType.EnemyHitWithPlayerGrenade),
        (GameEvents.OnPlayerDecapitatedEnemy, StatType.PlayerDecapitatedEnemy),
        (GameEvents.OnPlayerHitByThrownWeapon, StatType.PlayerHitByThrownWeapon),
        (GameEvents.OnBonusCrateCrashed, StatType.BonusCrateCrashed),
        (GameEvents.OnEnemyKilledByPlayer, StatType.EnemyKilledByPlayer),
        (GameEvents.OnSoldierKilledByPlayerTeam, StatType.SoldierKilledByPlayerTeam),
        (GameEvents.OnTurretDestroyedByPlayerTeam, StatType.TurretDestroyedByPlayerTeam),
        (GameEvents.OnZombieKilledByPlayerTeam, StatType.ZombieKilledByPlayerTeam),
        (GameEvents.FullLevelRunFinished, StatType.FullLevelRunsFinished),
        (GameEvents.OnUpgradedAnything, StatType.UpgradedAnything),
        (GameEvents.OnEnemyKilledByHelper, StatType.EnemyKilledByHelper),
        (GameEvents.OnEnemyHeadshotWithPlayerSniperBullet, StatType.EnemyHeadshotWithPlayerSniperBullet),
        (GameEvents.OnEnemyArseShotByPlayer, StatType.EnemyArseShotByPlayer),
        (GameEvents.OnPlayerRevival, StatType.PlayerRevived),
        (GameEvents.OnPlayerDeath, StatType.PlayerDeaths),
    ];

    [Fact]
    public void Every_counted_event_adds_one_to_its_own_statistic_only()
    {
        foreach (var (gameEvent, stat) in CountedByOne)
        {
            gameEvent.Raise();
            // Read straight after the raise, so a count of 2 means that an earlier event in the
            // table also touched this statistic.
            Assert.True(Stat(StatLevel.Global, stat) == 1, $"{gameEvent.Name} should count {stat} once");
        }
        // The amount must be added as it is, so 7 is expected and not 1.
        GameEvents.OnPartsEarned.Raise(7);
        Assert.Equal(7, Stat(StatLevel.Run, StatType.PartsEarned));

        // Every statistic was counted exactly as often as its event was raised, and nothing else moved.
        foreach (StatType stat in Enum.GetValues<StatType>())
        {
            bool counted = CountedByOne.Any(c => c.Stat == stat) || stat == StatType.PartsEarned;
            if (!counted) Assert.True(Stat(StatLevel.Global, stat) == 0, $"{stat} counted by another event");
        }
        // 27 rows and the parts event give 28 announcements. This catches what the check in the
        // loop cannot see: a later event adding to a statistic that was already checked.
        Assert.Equal(CountedByOne.Length + 1, announced.Count);
    }

    [Fact]
    public void Uncounted_events_count_nothing()
    {
        GameEvents.OnLevelTransition.Raise();
        GameEvents.OnControlsModeToggle.Raise();
        // The tracker must not listen to its own announcement, or one increase would set off
        // another.
        GameEvents.OnStatIncreased.Raise(StatType.CoinsEarned);

        Assert.All(Enum.GetValues<StatType>(), stat => Assert.Equal(0, Stat(StatLevel.Global, stat)));
    }

    [Fact]
    public void A_tracker_listens_to_thirty_events_and_rewiring_leaves_one_handler_each()
    {
        // The total also includes handlers that are not the tracker's, such as announced.Add, so
        // the test compares differences and not absolute counts.
        int before = GameEvents.TotalHandlerCount;
        tracker.UnsubscribeAllEvents();
        Assert.Equal(before - 30, GameEvents.TotalHandlerCount);

        // A tracker that is built and unsubscribed must leave nothing behind. The third then takes
        // the place of the one from the constructor, which brings the total back to its starting
        // value.
        var second = new GameplayStatisticsTracker();
        second.UnsubscribeAllEvents();
        var third = new GameplayStatisticsTracker();
        Assert.Equal(before, GameEvents.TotalHandlerCount);

        GameEvents.OnCoinsEarned.Raise(5);
        GameEvents.OnPlayerDeath.Raise();
        // A leftover second handler would give 10 coins and 2 deaths.
        Assert.Equal(5, Stat(StatLevel.Global, StatType.CoinsEarned));
        Assert.Equal(1, Stat(StatLevel.Global, StatType.PlayerDeaths));
        // The third tracker is local to this test, so its handlers have to be removed here.
        third.UnsubscribeAllEvents();
    }

    [Fact]
    public void Without_a_live_profile_or_its_statistics_nothing_is_counted()
    {
        var root = GlobalCommons.Instance!;
        root.PlayerProfile = null;
        GameEvents.OnCoinsEarned.Raise(50);
        GameEvents.OnLevelCompleted.Raise();

        // The profile is put back first, so the second half tests a missing container alone.
        root.PlayerProfile = Profile;
        var kept = Profile.StatsDataContainer;
        Profile.StatsDataContainer = null;
        GameEvents.OnPlayerBulletShot.Raise();
        GameEvents.OnLevelCompleted.Raise();

        // The same container returns before the counts are read, so the zeros show that nothing
        // was written to it. The bullet shot is covered by the empty announcement list.
        Profile.StatsDataContainer = kept;
        Assert.Equal(0, Stat(StatLevel.Global, StatType.CoinsEarned));
        Assert.Equal(0, Stat(StatLevel.Global, StatType.LevelsCompleted));
        Assert.Empty(announced);
    }

    /// <summary>
    /// 10 of 10 passes. 9 of 10 is exactly the limit and fails, so the comparison is strict. With
    /// no shots there is no ratio, and nothing is awarded.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(10, 9, false)]
    [InlineData(0, 0, false)]
    public void Marksman_needs_more_than_nine_hits_in_ten_shots(int shots, int hits, bool achieved)
    {
        Count(StatType.PlayerBulletShot, shots);
        Count(StatType.PlayerBulletEnemyHit, hits);
        GameEvents.OnLevelCompleted.Raise();
        Assert.Equal(achieved ? 1 : 0, Stat(StatLevel.Global, StatType.MarksmanAchieved));
    }

    /// <summary>
    /// The share is the player's kills divided by those of player and helper together: 1 of 10 is
    /// 10% and passes, 2 of 10 is 20% and fails, 0 of 3 is 0% and passes. A level without kills
    /// earns nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 9, true)]
    [InlineData(2, 8, false)]
    [InlineData(0, 3, true)]
    [InlineData(0, 0, false)]
    public void Backseat_needs_the_players_share_of_kills_below_fifteen_percent(int byPlayer, int byHelper, bool achieved)
    {
        Count(StatType.EnemyKilledByPlayer, byPlayer);
        Count(StatType.EnemyKilledByHelper, byHelper);
        GameEvents.OnLevelCompleted.Raise();
        Assert.Equal(achieved ? 1 : 0, Stat(StatLevel.Global, StatType.BackseatAchieved));
    }

    [Fact]
    public void Level_end_tests_read_the_level_scope_only()
    {
        // Shots and kills of an earlier level stay in the Global and Run scopes.
        Count(StatType.PlayerBulletShot, 10);
        Count(StatType.EnemyKilledByPlayer, 3);
        // Starts a new level within the same run.
        Stats.ResetLevelStats();
        Count(StatType.PlayerBulletShot, 4);
        Count(StatType.PlayerBulletEnemyHit, 4);

        GameEvents.OnLevelCompleted.Raise();

        // The level has 4 hits in 4 shots. Counted over the run it would be 4 in 14, about 29%,
        // and would fail. Zoomies likewise ignores the three earlier kills.
        Assert.Equal(1, Stat(StatLevel.Global, StatType.MarksmanAchieved));
        Assert.Equal(1, Stat(StatLevel.Global, StatType.ZoomiesAchieved));
        Assert.Equal(1, Stat(StatLevel.Run, StatType.LevelsCompleted));
        Assert.Equal(14, Stat(StatLevel.Run, StatType.PlayerBulletShot));
    }

    [Fact]
    public void A_player_kill_spoils_zoomies()
    {
        Count(StatType.EnemyKilledByPlayer, 1);
        GameEvents.OnLevelCompleted.Raise();
        Assert.Equal(0, Stat(StatLevel.Global, StatType.ZoomiesAchieved));
        // The level still counts as completed; only the achievement is withheld.
        Assert.Equal(1, Stat(StatLevel.Global, StatType.LevelsCompleted));
    }

    /// <summary>
    /// Adds nothing of its own, so the lamps behave just as BreakableLightController defines.
    /// </summary>
    sealed class Lamp : BreakableLightController
    {
    }

    [Fact]
    public void Lights_out_needs_every_active_lamp_broken()
    {
        // Clears the scene first, because the opening case depends on there being no lamp.
        Engine.Runtime.Reset();
        try
        {
            GameEvents.OnLevelCompleted.Raise();
            Assert.Equal(1, Stat(StatLevel.Global, StatType.LightsOutAchieved)); // no lamp at all

            var first = new GameObject("lamp1").AddComponent<Lamp>();
            var second = new GameObject("lamp2").AddComponent<Lamp>();
            var hidden = new GameObject("lamp3").AddComponent<Lamp>();
            // This lamp is never broken. The award at the end shows that inactive lamps are left
            // out of the test.
            hidden.gameObject.SetActive(false);
            first.Break();
            GameEvents.OnLevelCompleted.Raise();
            // Still 1, the award from the empty scene, because the second lamp is intact.
            Assert.Equal(1, Stat(StatLevel.Global, StatType.LightsOutAchieved));

            second.Break();
            GameEvents.OnLevelCompleted.Raise();
            Assert.Equal(2, Stat(StatLevel.Global, StatType.LightsOutAchieved));
        }
        finally
        {
            // Runs even when an assertion fails, so the lamps do not stay in the shared runtime.
            Engine.Runtime.Reset();
        }
    }

    [Fact]
    public void Level_and_run_resets_leave_the_other_scopes()
    {
        Count(StatType.PlayerDeaths, 2);
        Stats.ResetLevelStats();
        Assert.Equal((2, 0, 2), (Stat(StatLevel.Global, StatType.PlayerDeaths), Stat(StatLevel.Level, StatType.PlayerDeaths),
            Stat(StatLevel.Run, StatType.PlayerDeaths)));

        Count(StatType.PlayerDeaths, 1);
        Stats.ResetRunStats();
        // The new death raises Global from 2 to 3 and Level from 0 to 1. Run goes to 3 and is then
        // cleared.
        Assert.Equal((3, 1, 0), (Stat(StatLevel.Global, StatType.PlayerDeaths), Stat(StatLevel.Level, StatType.PlayerDeaths),
            Stat(StatLevel.Run, StatType.PlayerDeaths)));
    }

    [Fact]
    public void Counts_survive_a_save_under_their_saved_names()
    {
        Count(StatType.CoinsEarned, 120);
        Count(StatType.PlayerDeaths, 1);
        // Coins are counted again after another statistic, so the saved entry of 125 shows that
        // amounts are merged by type and not appended.
        Count(StatType.CoinsEarned, 5);

        string json = JsonRecords.Write(Stats);
        // These names are part of the save format, so renaming the members would cut off existing
        // saves.
        Assert.Contains("\"statsTrackers\"", json);
        Assert.Contains("\"eventsCount\"", json);
        Assert.Contains("\"StatLevel\"", json);
        // The statistic is saved as its number, 20 for CoinsEarned, so renumbering the enum would
        // give old saves another meaning.
        Assert.Contains("{\"StatType\":20,\"Amount\":125}", json);

        var loaded = JsonRecords.Read<StatsDataContainer>(json)!;
        Assert.Equal(125, loaded.GetStatValue(StatLevel.Global, StatType.CoinsEarned));
        Assert.Equal(1, loaded.GetStatValue(StatLevel.Run, StatType.PlayerDeaths));
    }

    [Fact]
    public void A_save_without_a_run_scope_gains_an_empty_one_at_load()
    {
        // Scopes 0 and 1 are Global and Level; Run is missing.
        const string json = """
            {"statsTrackers":[
              {"StatLevel":0,"eventsCount":[{"StatType":20,"Amount":40}]},
              {"StatLevel":1,"eventsCount":[{"StatType":20,"Amount":40}]}]}
            """;
        var loaded = JsonRecords.Read<StatsDataContainer>(json)!;
        loaded.OnGameLoaded();
        // The second call checks that loading twice does not add a fourth scope.
        loaded.OnGameLoaded();

        Assert.Equal(3, loaded.statsTrackers.Count);
        // The added scope starts at zero and does not copy the 40 from the others.
        Assert.Equal(0, loaded.GetStatValue(StatLevel.Run, StatType.CoinsEarned));
        loaded.ProcessStatIncrease(StatType.CoinsEarned, 10);
        // Global goes from 40 to 50, while Run goes from 0 to 10.
        Assert.Equal((50, 10), (loaded.GetStatValue(StatLevel.Global, StatType.CoinsEarned),
            loaded.GetStatValue(StatLevel.Run, StatType.CoinsEarned)));
    }

    [Fact]
    public void A_save_with_missing_entries_reads_as_nothing_counted()
    {
        // One scope entry is null and the other has no event list. OnGameLoaded is not called, so
        // reading and counting must cope with these gaps by themselves.
        var loaded = JsonRecords.Read<StatsDataContainer>("""{"statsTrackers":[null,{"StatLevel":0,"eventsCount":null}]}""")!;
        Assert.Equal(0, loaded.GetStatValue(StatLevel.Global, StatType.CoinsEarned));
        loaded.ProcessStatIncrease(StatType.CoinsEarned, 3);
        Assert.Equal(3, loaded.GetStatValue(StatLevel.Global, StatType.CoinsEarned));
        // The increase created the missing list in Global but not the missing Level scope, which
        // goes on reading as 0.
        Assert.Equal(0, loaded.GetStatValue(StatLevel.Level, StatType.CoinsEarned));
    }
}
