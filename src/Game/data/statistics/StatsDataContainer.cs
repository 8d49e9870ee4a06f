using Engine.Data;
using StatLevel = Game.GameplayStatisticsTracker.StatLevel;
using StatType = Game.GameplayStatisticsTracker.StatType;

namespace Game;

/// <summary>One counted statistic of one scope.</summary>
public class StatAmount
{
    public StatType StatType;
    public long Amount;
}

/// <summary>The counts of one scope, one entry per statistic counted in it, in order of first count.</summary>
public class StatsTracker
{
    public StatLevel StatLevel;

    [JsonSaved]
    List<StatAmount> eventsCount = [];

    public StatsTracker()
    {
    }

    public StatsTracker(StatLevel statLevel)
    {
        StatLevel = statLevel;
    }

    /// <summary>Adds <paramref name="count"/> to the statistic's entry, or appends an entry holding it.</summary>
    public void IncreaseStat(StatType statType, long count)
    {
        eventsCount ??= [];
        foreach (var e in eventsCount)
            if (e != null && e.StatType == statType)
            {
                e.Amount += count;
                return;
            }
        eventsCount.Add(new StatAmount { StatType = statType, Amount = count });
    }

    /// <summary>The statistic's amount; 0 when it was never counted in this scope.</summary>
    public long GetStat(StatType statType)
    {
        if (eventsCount == null) return 0;
        foreach (var e in eventsCount)
            if (e != null && e.StatType == statType) return e.Amount;
        return 0;
    }

    public void Reset() => eventsCount?.Clear();
}

/// <summary>The saved statistics: one tracker per scope, Global, Level and Run in a new container.</summary>
public class StatsDataContainer
{
    public List<StatsTracker> statsTrackers;

    public StatsDataContainer()
    {
        statsTrackers =
        [
            new StatsTracker(StatLevel.Global),
            new StatsTracker(StatLevel.Level),
            new StatsTracker(StatLevel.Run),
        ];
    }

    /// <summary>Counts the statistic in every scope, then raises <see cref="GameEvents.OnStatIncreased"/> once.</summary>
    public void ProcessStatIncrease(StatType statType, long count)
    {
        if (statsTrackers != null)
            foreach (var tracker in statsTrackers)
                tracker?.IncreaseStat(statType, count);
        GameEvents.OnStatIncreased.Raise(statType);
    }

    /// <summary>The statistic in the first tracker of the scope; 0 without one.</summary>
    public long GetStatValue(StatLevel statLevel, StatType statType)
    {
        var tracker = Find(statLevel);
        return tracker?.GetStat(statType) ?? 0;
    }

    public void ResetLevelStats() => Find(StatLevel.Level)?.Reset();

    public void ResetRunStats() => Find(StatLevel.Run)?.Reset();

    /// <summary>After a load: a save from before the Run scope existed gets an empty one.</summary>
    public void OnGameLoaded()
    {
        if (statsTrackers == null) return;
        if (Find(StatLevel.Run) == null) statsTrackers.Add(new StatsTracker(StatLevel.Run));
    }

    StatsTracker? Find(StatLevel statLevel)
    {
        if (statsTrackers == null) return null;
        foreach (var t in statsTrackers)
            if (t != null && t.StatLevel == statLevel) return t;
        return null;
    }
}
