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

    /// <summary>The level's water or lava plane when it has one; it makes the floor water.</summary>
    public Transform? waterTransform;
    public GameplayWeatherController? GameplayWeatherController;
    public TeleportationProcessor? teleportationProcessor;

    public SlowmoController? SlowmoController_;

    public bool GamePaused => gamePaused;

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

public class GUIMessagesSpawnerController
{
    public readonly List<string> Shown = [];

    public void ShowMessage(string message) => Shown.Add(message);
}

public class PlayerResourcesContainerController
{
    public int Updates;

    public void UpdateValues() => Updates++;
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
