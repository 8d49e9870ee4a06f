// Stand-ins: the gameplay controller (GameplayController), the HUD (GameplayUIController), the gun holders (PlayersGunsController, GunController) and the weapon entity (WeaponController) replace these.
namespace Game;

// Stand-in for the per-level owner until it lands: only what the profile, the resource packs, the difficulty factor,
// the enemy plans, the shared helpers, the root and the scenes read.
public class GameplayController
{
    /// <summary>Season of an outdoor level; trees, grass and ground follow it.</summary>
    public enum SeasonType
    {
        Summer = 0,
        Autumn = 1,
        Winter = 2,
    }

    public static GameplayController? instance;

    public static bool playerDeathFlag;

    /// <summary>The enemy plan of the current level, taken at each level construction.</summary>
    public static EnemiesSpawnData? enemiesSpawnData;

    public bool IsAtBase;
    public bool PlayerUsedHandheldTeleport;
    public bool gamePaused;
    public bool prebakedMode;
    public Camera? mainCamera;
    public GameplayUIController? gameplayUIController;
    public PlayersGunsController? PlayersGunsController;

    public bool levelFullyInitialized;
    public GameplayWeatherController? GameplayWeatherController;
    public TeleportationProcessor? teleportationProcessor;

    public SlowmoController? SlowmoController_;

    public bool GamePaused => gamePaused;

    /// <summary>Set when the teleport dialog opens at the exit portal.</summary>
    public bool TeleportReached;

    /// <summary>The level's pools, made in the last build stage.</summary>
    public GameobjectPoolsProcessor? gameobjectPoolsProcessor;

    /// <summary>Set while the outgoing teleport warp runs.</summary>
    public bool teleportationAnimationInProgress;

    /// <summary>True while the teleportation processor's outgoing warp runs.</summary>
    public bool IsTeleportationAnimationInProgress() => teleportationAnimationInProgress;

    /// <summary>Tests watch the level's clean-up here.</summary>
    internal Action? cleanedUp;

    public void TeleportPlayer(bool toBase)
    {
    }

    public void Cleanup() => cleanedUp?.Invoke();
}

public class GameplayUIController
{
    public GUIMessagesSpawnerController? GUIMessagesSpawner;
    public PlayerResourcesContainerController? PlayerResourcesContainer;
}

public class PlayersGunsController
{
    public GunController? LeftGunController;
    public GunController? RightGunController;
}

public partial class GunController
{
    public WeaponController? currentWeapon;
}

public class WeaponController
{
    public int WeaponId;
}
