using StatType = Game.GameplayStatisticsTracker.StatType;

namespace Game;

/// <summary>One counted statistic of one scope.</summary>
public class StatAmount
{
    public StatType StatType;
    public long Amount;
}
