using Engine.Data;
using StatLevel = Game.GameplayStatisticsTracker.StatLevel;
using StatType = Game.GameplayStatisticsTracker.StatType;

namespace Game;

/// <summary>The counts of one scope: one entry per statistic counted in it, in the order of first count.</summary>
public class StatsTracker
{
    public StatLevel StatLevel;

    [JsonSaved]
    List<StatAmount> eventsCount;

    public StatsTracker()
    {
        eventsCount = new List<StatAmount>();
    }

    public StatsTracker(StatLevel statLevel) : this()
    {
        StatLevel = statLevel;
    }

    /// <summary>Adds <paramref name="count"/> to the statistic's entry, or appends an entry holding it.</summary>
    public void IncreaseStat(StatType statType, long count)
    {
        // A save may hold null for the list or for an entry; both are read as "nothing counted".
        eventsCount ??= new List<StatAmount>();
        var entry = Find(statType);
        if (entry != null) entry.Amount += count;
        else eventsCount.Add(new StatAmount { StatType = statType, Amount = count });
    }

    /// <summary>The statistic's amount; 0 when it was never counted in this scope.</summary>
    public long GetStat(StatType statType) => Find(statType)?.Amount ?? 0;

    /// <summary>Removes every entry.</summary>
    public void Reset() => eventsCount?.Clear();

    StatAmount? Find(StatType statType)
    {
        if (eventsCount == null) return null;
        foreach (var entry in eventsCount)
            if (entry != null && entry.StatType == statType) return entry;
        return null;
    }
}
