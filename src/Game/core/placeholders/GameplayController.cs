// Stand-ins: the gameplay controller (GameplayController, its construction, frame loop, portals and player placement), the HUD (GameplayUIController), the toast messages (GUIMessagesSpawnerController), the resource indicators (PlayerResourcesContainerController), the gun holders (PlayersGunsController, GunController) and the weapon entity (WeaponController) replace these.
namespace Game;

// Stand-in for the per-level owner until it lands: only what the profile, the resource packs, the difficulty factor,
// the enemy plans, the shared helpers, the root, the scenes and the staged level build read. Its frame runs the
// staged build only.
public partial class GameplayController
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

    public static GameplayController? Instance => instance;

    /// <summary>The first-sight prewarm has run in this run of the application.</summary>
    public static bool processedPrewarm;

    /// <summary>Level types whose start facing is worked out and whose trees lose their hedge.</summary>
    public static readonly List<GameSettings.LevelType> levelTypesToTurnPlayerToFurthestLookPoint =
        new() { GameSettings.LevelType.Cliffs, GameSettings.LevelType.Backrooms };

    public GameplayController() => instance = this;

    /// <summary>A level's or the base's controller, as the scene roots make it.</summary>
    public GameplayController(Canvas? canvas, bool prebakedMode)
    {
        IsAtBase = SceneManager.activeScene.name == ScenesManager.BaseScene.Name;
        seasonType = (SeasonType)Random.Range(0, 3);
        if (!IsAtBase) enemiesSpawnData = EnemiesSpawnBalance.GetEnemiesSpawnData();
        this.prebakedMode = prebakedMode || IsAtBase;
        instance = this;
        mainCamera = Camera.main;
        enemiesSpawner = new EnemiesSpawner();
        teleportationProcessor = new TeleportationProcessor();
        fullScreenCoverController = EngineObject.FindObjectOfType<FullScreenCoverController>();
        _ = canvas;
    }

    /// <summary>One frame: the cover's progress while the level builds, then one build stage.</summary>
    public void Update()
    {
        if (fullScreenCoverController != null && !loadingBarFinalized) fullScreenCoverController.UpdateLevelLoadingProgress();
        UpdateBuildStages();
    }

    public int updateCounter;
    public bool loadingBarFinalized;
    public MapGeneratorController? mapGeneratorController;
    public MapItemsSpawner? mapItemsSpawner;
    public ParticlesController? particlesController;
    public GameobjectPoolsProcessor? gameobjectPoolsProcessor;
    public MeshCombiner meshCombiner = new();
    public readonly List<GameplayPortalController> portals = new();
    public readonly List<Vector3> StairsPositions = new();
    public SeasonType seasonType;
    public FullScreenCoverController? fullScreenCoverController;
    public Vector3 PlayerSpawnPoint;
    public Vector3 ExitPortalSpawnPoint;
    public EnemiesSpawner? enemiesSpawner;
    public PlayerWeaponsController? playerWeaponsController;
    public WeaponSelectionMenuController? weaponSelectionMenuController;
    public StackedEnemiesSpawner? stackedEnemiesSpawner;
    public GameplayModificator? gameplayModificator;
    public bool UseDecalsAndPainter = true;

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

    /// <summary>The level's portal of a type at a point (stand-in: an object marking the spot).</summary>
    public GameplayPortalController? SpawnPortal(GameplayPortalController.PortalType type, Vector3 position)
    {
        var go = new GameObject("GameplayPortal");
        go.transform.position = position;
        var portal = go.AddComponent<GameplayPortalController>();
        portal.portalType = type;
        return portal;
    }

    /// <summary>Puts the player at a point (stand-in: the scene's camera at eye height).</summary>
    public void PlacePlayer(Vector3 position)
    {
        var camera = mainCamera != null ? mainCamera : Camera.main;
        if (camera != null) camera.transform.position = position + new Vector3(0f, 0.62f, 0f);
    }

    public void SetupLook() { }
    public void EnablePlayerObstacle() { }
    public void SetupCrosshair() { }
    public void InitModificators() { }
    public void PrewarmBullet() { }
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
