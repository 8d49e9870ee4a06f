namespace Game;

// The gameplay controller comes later; this file holds only the run state it keeps across levels, which the
// difficulty factor and the enemy plans read.
public partial class GameplayController
{
    /// <summary>The last level ended with the player's death.</summary>
    public static bool playerDeathFlag;

    /// <summary>The enemy plan of the current level, taken at each level construction.</summary>
    public static EnemiesSpawnData? enemiesSpawnData;
}
