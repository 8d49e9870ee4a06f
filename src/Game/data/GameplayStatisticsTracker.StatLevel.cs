namespace Game;

public partial class GameplayStatisticsTracker
{
    /// <summary>The three scopes every statistic is counted in.</summary>
    public enum StatLevel
    {
        Global = 0,
        Level = 1,
        Run = 2,
    }
}
