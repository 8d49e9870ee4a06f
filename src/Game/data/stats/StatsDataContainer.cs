using StatLevel = Game.GameplayStatisticsTracker.StatLevel;
using StatType = Game.GameplayStatisticsTracker.StatType;

namespace Game;

/// <summary>
/// The saved statistics of the profile: one <see cref="StatsTracker"/> per scope. Every count goes into all scopes
/// at once and is announced through <see cref="GameEvents.OnStatIncreased"/>; the end of a completed level runs the
/// four level-end tests over the Level scope.
/// </summary>
public class StatsDataContainer
{
    public List<StatsTracker> statsTrackers;

    public StatsDataContainer()
    {
        statsTrackers = new List<StatsTracker>
        {
            new(StatLevel.Global),
            new(StatLevel.Level),
            new(StatLevel.Run),
        };
    }

    /// <summary>Counts the statistic in every scope, in list order, then raises <see cref="GameEvents.OnStatIncreased"/> once.</summary>
    public void ProcessStatIncrease(StatType statType, long count)
    {
        if (statsTrackers != null)
            foreach (var tracker in statsTrackers)
                tracker?.IncreaseStat(statType, count);
        GameEvents.OnStatIncreased.Raise(statType);
    }

    /// <summary>The statistic in the first tracker of the scope; 0 when there is none.</summary>
    public long GetStatValue(StatLevel statLevel, StatType statType) => Find(statLevel)?.GetStat(statType) ?? 0;

    /// <summary>Empties the Level scope: at the start of every level and on arrival at the base.</summary>
    public void ResetLevelStats() => Find(StatLevel.Level)?.Reset();

    /// <summary>Empties the Run scope: when a new run starts from the base.</summary>
    public void ResetRunStats() => Find(StatLevel.Run)?.Reset();

    /// <summary>After a load: a save made before the Run scope existed gets an empty one.</summary>
    public void OnGameLoaded()
    {
        if (statsTrackers != null && Find(StatLevel.Run) == null)
            statsTrackers.Add(new StatsTracker(StatLevel.Run));
    }

    /// <summary>
    /// A level was completed: counts it, then runs the Marksman, Backseat, Zoomies and LightsOut tests over the
    /// Level scope and raises the event of each test passed.
    /// </summary>
    public void OnLevelCompleted()
    {
        ProcessStatIncrease(StatType.LevelsCompleted, 1);
        var balance = GameBalance.Instance.AchievementsBalance;

        // Ratios in single precision: no shots (or no kills at all) make 0/0, which passes no test.
        long shots = GetStatValue(StatLevel.Level, StatType.PlayerBulletShot);
        long hits = GetStatValue(StatLevel.Level, StatType.PlayerBulletEnemyHit);
        if ((float)hits / shots > balance.MarksmanAccuracyThreshold)
            GameEvents.OnMarksmanAchieved.Raise();

        long byPlayer = GetStatValue(StatLevel.Level, StatType.EnemyKilledByPlayer);
        long byHelper = GetStatValue(StatLevel.Level, StatType.EnemyKilledByHelper);
        if ((float)byPlayer / (byHelper + byPlayer) < balance.BackseatKillCountThreshold)
            GameEvents.OnBackseatAchieved.Raise();

        if (byPlayer == 0)
            GameEvents.OnZoomiesAchieved.Raise();

        if (NoLampLeftUnbroken())
            GameEvents.OnLightsOutAchieved.Raise();
    }

    static bool NoLampLeftUnbroken()
    {
        foreach (var lamp in EngineObject.FindObjectsOfType<BreakableLightController>())
            if (!lamp.IsBroken) return false;
        return true;
    }

    StatsTracker? Find(StatLevel statLevel)
    {
        if (statsTrackers == null) return null;
        foreach (var tracker in statsTrackers)
            if (tracker != null && tracker.StatLevel == statLevel) return tracker;
        return null;
    }
}
