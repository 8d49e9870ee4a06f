namespace Game;

/// <summary>
/// One enemy to spawn. The level placement fills its position, facing, random source, team, body kind and, for a
/// helper, the helper's profile; the enemy spawner fills the rest and then calls <see cref="InitEnemySetupData"/>.
/// The constructor sets no defaults.
/// </summary>
public class EnemySpawnData
{
    /// <summary>World position.</summary>
    public Vector3 Point;
    public bool Stacked;
    /// <summary>Euler angles in degrees; the level placement sets only the yaw.</summary>
    public Vector3 Rotation;
    /// <summary>Random source for the enemy's own choices.</summary>
    public System.Random? Random;
    public int TeamId;
    /// <summary>Set for the player's helpers.</summary>
    public PlayerHelperProfile? PlayerHelperProfile;
    public EnemyController.EnemyHeaviness EnemyHeaviness;
    public AnimationData.CharacterAnimationType CharacterAnimationType;
    public EnemySetupData? EnemySetupData;
    /// <summary>The enemy's kind; the set-up may turn a soldier kind into its zombie kind.</summary>
    public EnemiesSpawnData.EnemySpawnType EnemySpawnType;
    public EnemyController.EnemyType EnemyType;

    /// <summary>Gives the enemy its stats and weapons for the current level plan.</summary>
    public void InitEnemySetupData()
    {
        EnemySetupData = EnemiesSpawnBalance.GetEnemySetupData(this);
    }
}
