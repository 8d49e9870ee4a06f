using StatType = Game.GameplayStatisticsTracker.StatType;

namespace Game.Tests.Data;

/// <summary>
/// A fresh engine with a root holding a live profile (statistics made, first tutorial level done), the default
/// balance read through the profile, an empty event hub and a seeded random source. The run state kept in statics
/// is cleared before and after each test. An error logged while the test runs fails it.
/// </summary>
public abstract class ProgressFixture : IDisposable
{
    readonly GameBalance savedInstance = GameBalance.Instance;
    readonly IBalanceContext savedContext = GameBalance.Context;

    protected readonly PlayerProfile Profile;
    readonly LoggedErrors _logged = new();

    /// <summary>Declares an error the test provokes on purpose: logged errors containing the text are allowed, and one must come.</summary>
    protected void ExpectLoggedError(string text) => _logged.Expect(text);

    protected ProgressFixture()
    {
        Debug.consoleEnabled = false;
        ClearState();
        GameBalance.Instance = new GameBalance();
        GameBalance.Context = new ProfileBalanceContext();
        Profile = new PlayerProfile { StatsDataContainer = new StatsDataContainer() };
        Profile.ProgressFlags.CompletedFirstTutorialLevel = true;
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>().PlayerProfile = Profile;
        // the root's start-up wires its own trackers and reports the device; the tests make and watch theirs
        ClearEvents();
        FirebaseInitializer.Instance.SetProperties.Clear();
        Random.InitState(12345);
    }

    protected static GameBalance Balance => GameBalance.Instance;

    protected StatsDataContainer Stats => Profile.StatsDataContainer!;

    protected DifficultyModifierController Controller => Profile.DifficultyModifierController;

    protected DifficultyData Difficulty => Controller.difficultyData;

    /// <summary>The analytics user properties set so far, in order.</summary>
    protected static List<(FirebaseInitializer.FirebaseUserProperty Property, string Value)> Reported =>
        FirebaseInitializer.Instance.SetProperties;

    /// <summary>Counts in every scope, as the tracker does.</summary>
    protected void Count(StatType statType, long count) => Stats.ProcessStatIncrease(statType, count);

    protected void SetLevelsCompleted(long levels) => Count(StatType.LevelsCompleted, levels - Profile.LevelsCompletedGlobal);

    static void ClearState()
    {
        Runtime.Reset();
        GlobalCommons.ResetState();
        ClearEvents();
        FirebaseInitializer.Instance.SetProperties.Clear();
        GameplayController.playerDeathFlag = false;
        GameplayController.enemiesSpawnData = null;
        DifficultyModifierController.LastCurrentRunStage = 0;
        EnemiesSpawnBalance.zombieLevel = false;
        EnemiesSpawnBalance.ninjasLevel = false;
        EnemiesSpawnBalance.knightsLevel = false;
        EnemiesSpawnBalance.bossPresent = false;
        EnemiesSpawnBalance.specialLevelWasSpawnedThisRun = false;
    }

    static void ClearEvents() => GameEvents.ClearAll();

    public void Dispose()
    {
        try
        {
            ClearState();
            GameBalance.Instance = savedInstance;
            GameBalance.Context = savedContext;
        }
        finally
        {
            _logged.Dispose();
        }
        _logged.Verify(); // nothing here may log an error it did not declare
        GC.SuppressFinalize(this);
    }
}
