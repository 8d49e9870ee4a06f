namespace Game;

// Stand-ins until the stacked-enemy respawner and the pick-up state are built, which replace them: what the
// gameplay controller makes and calls each frame.

/// <summary>Stacked enemies over time (stand-in).</summary>
public class StackedEnemiesSpawner
{
    public void Update() { }

    public void Cleanup() { }
}

/// <summary>The pick-up state's shared tables (stand-in: only the tables the level resets).</summary>
public partial class PickupItemEnemyState
{
    /// <summary>Per enemy, the time its next pick-up search is allowed.</summary>
    public static readonly Dictionary<EnemyController, float> nextCallAllowedTimestamps = new();

    public static void InitCommonData() { }

    public static void UpdatePickupTargetDataItems() { }
}
