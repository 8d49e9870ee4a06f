using EnemySpawnType = Game.EnemiesSpawnData.EnemySpawnType;

namespace Game.Tests.Data;

/// <summary>A live profile as the statistics, the difficulty factor and the enemy plans see it.</summary>
public sealed class TestProfile : BalanceContext, IProgressSource
{
    DifficultyModifierController? difficultyModifierController;

    public StatsDataContainer? StatsDataContainer { get; set; } = new();
    public DifficultyData DifficultyData { get; } = new();
    public DifficultyModifierController DifficultyModifierController => difficultyModifierController ??= new(DifficultyData);
    public int LevelsLinceLastZombiesLevel { get; set; }
    public int LevelsLinceLastNinjasLevel { get; set; }
    public int LevelsLinceLastKnightsLevel { get; set; }
    public bool CompletedFirstTutorialLevel { get; set; } = true;
    public List<EnemySpawnType> KilledMonsterTypes { get; } = new();
    IReadOnlyCollection<EnemySpawnType>? IProgressSource.KilledMonsterTypes => KilledMonsterTypes;
    public bool DisableBestWeaponSelectionOnNewRun { get; set; }
    public int SelectedWeaponsCleared { get; private set; }
    public void ClearSelectedWeapons() => SelectedWeaponsCleared++;
}

/// <summary>
/// Gives each test a default balance tree, a fresh live profile, an empty event hub and a seeded random source,
/// and clears the run state kept in statics before and after.
/// </summary>
public abstract class ProgressFixture : IDisposable
{
    readonly GameBalance savedInstance = GameBalance.Instance;
    readonly IBalanceContext savedContext = GameBalance.Context;

    protected readonly TestProfile Profile = new() { ApplicationVersion = "1.0" };
    protected readonly List<(string Property, string Value)> Reported = new();

    protected ProgressFixture()
    {
        Engine.Debug.consoleEnabled = false;
        ClearState();
        GameBalance.Instance = new GameBalance();
        GameBalance.Context = Profile;
        IProgressSource.Current = Profile;
        DifficultyModifierController.ReportUserProperty = (p, v) => Reported.Add((p, v));
        Random.InitState(12345);
    }

    protected static GameBalance Balance => GameBalance.Instance;

    protected StatsDataContainer Stats => Profile.StatsDataContainer!;

    protected DifficultyData Difficulty => Profile.DifficultyData;

    protected DifficultyModifierController Controller => Profile.DifficultyModifierController;

    /// <summary>Counts in every scope, as the tracker does.</summary>
    protected void Count(GameplayStatisticsTracker.StatType statType, long count) => Stats.ProcessStatIncrease(statType, count);

    static void ClearState()
    {
        foreach (var e in GameEvents.All)
        {
            switch (e)
            {
                case GameEvent g: g.Clear(); break;
                case GameEvent<long> l: l.Clear(); break;
                case GameEvent<GameplayStatisticsTracker.StatType> s: s.Clear(); break;
            }
        }
        IProgressSource.Current = null;
        GameplayController.playerDeathFlag = false;
        GameplayController.enemiesSpawnData = null;
        DifficultyModifierController.ReportUserProperty = null;
        DifficultyModifierController.LastCurrentRunStage = 0;
        EnemiesSpawnBalance.zombieLevel = false;
        EnemiesSpawnBalance.ninjasLevel = false;
        EnemiesSpawnBalance.knightsLevel = false;
        EnemiesSpawnBalance.bossPresent = false;
        EnemiesSpawnBalance.specialLevelWasSpawnedThisRun = false;
    }

    public void Dispose()
    {
        ClearState();
        GameBalance.Instance = savedInstance;
        GameBalance.Context = savedContext;
        GC.SuppressFinalize(this);
    }
}
