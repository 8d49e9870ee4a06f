using Engine.Rendering;

namespace Game;

/// <summary>
/// The plain object that owns one level, or the base between runs. Its constructor instantiates the player and the
/// HUD and builds the level's controllers; <see cref="Update"/>, called once per frame by the scene root, runs the
/// controls and the time scale, builds the level one stage per frame and then updates the controllers in a fixed
/// order. The latest one stays reachable through <see cref="Instance"/> until the next is made.
/// </summary>
public partial class GameplayController
{
    /// <summary>Season of a level; trees, grass and ground follow it.</summary>
    public enum SeasonType
    {
        Summer = 0,
        Autumn = 1,
        Winter = 2,
    }

    /// <summary>The order given to the player's helpers.</summary>
    public enum EnemyFollowingState
    {
        HoldPosition = 0,
        FollowPlayer = 1,
    }

    public SeasonType seasonType;
    public Transform? waterTransform;
    public bool UsedRevival;
    public GameplayModificator? gameplayModificator;
    public int RevivalsPerLevelLeft;
    public bool SpawnedPowerup;
    public float EntityResetHeight;
    public Vector3 PlayerSpawnPoint;
    public Vector3 ExitPortalSpawnPoint;
    public bool TeleportReached;
    public bool PlayerUsedHandheldTeleport;
    public LightsController? LightsController;
    public GameplayCoroutineExecutor? GameplayCoroutineExecutor;
    public RectTransform? hpBarsContainerRT;
    public StackedEnemiesSpawner? stackedEnemiesSpawner;
    public MeleeStealthKillProcessor? meleeStealthKillProcessor;
    public PostProcessingEffectsProcessor? postProcessingEffectsProcessor;
    public PlayerMover? playerMover;
    public AimingShootingController? aimingShootingController;
    public ParticlesController? particlesController;
    public ItemsTracker? itemsTracker;
    public ControlsProcessor? controlsProcessor;
    public GameplayUIController? gameplayUIController;
    public PlayerController? playerController;
    public HearingController? hearingController;
    public PlayerWeaponsController? playerWeaponsController;
    public WeaponSelectionMenuController? weaponSelectionMenuController;
    public EnemiesSpawner? enemiesSpawner;
    public PowerupStatusController? PowerupStatusController;
    public SlowmoController? SlowmoController;
    public SceneryController? sceneryController;
    public BaseGameplayController? baseGameplayController;
    public List<Vector3> StairsPositions = null!;
    public MeshCombiner? meshCombiner;
    public TeleportationProcessor? teleportationProcessor;
    public DecalsProcessor? decalsProcessor;
    public ClosestEnemyPathDrawer? closestEnemyPathDrawer;
    public GameplayCameraController? GameplayCameraController;
    public PlayersGunsController? PlayersGunsController;
    public GameobjectPoolsProcessor? gameobjectPoolsProcessor;
    public GameplayWeatherController? GameplayWeatherController;
    public GameplayPainter? GameplayPainter;
    public MapGeneratorController? mapGeneratorController;
    public FramerateCounter? framerateCounter;
    public Camera? mainCamera;
    public Transform? mainCameraTransform;
    public Canvas? canvas;
    public RectTransform? baseRectRT;
    public RectTransform? actualCanvasRT;
    public bool gamePaused;
    public GameObject? EffectsContainerGO;
    public GameObject? WeaponsParentGO;
    public GameObject? AccessoriesParentGO;
    public List<GameplayPortalController> portals = null!;
    public EnemyFollowingState _EnemyFollowingState;
    public bool prebakedMode;
    public float gameplayInitTS;
    public bool UseDecalsAndPainter;
    public bool IsAtBase;
    public int updateCounter;
    public bool levelFullyInitialized;
    public MapItemsSpawner? mapItemsSpawner;
    public float targetTimescaleThreshold;
    public bool TutorialActive;
    public FullScreenCoverController? fullScreenCoverController;
    public bool loadingBarFinalized;
    public List<EnemiesSpawnData.EnemySpawnType> SlainMonsterTypes = null!;

    /// <summary>The latest controller; replaced by each construction.</summary>
    public static GameplayController? instance;

    /// <summary>Revivals left in the run; refilled each time a base controller is made.</summary>
    public static int RevivalsPerRunLeft;

    /// <summary>The enemy plan of the current level, taken at each level construction.</summary>
    public static EnemiesSpawnData? enemiesSpawnData;

    /// <summary>The time scale while paused.</summary>
    public const float pauseTimescale = 0.000001f;

    public static List<LevelType> levelTypesToTurnPlayerToFurthestLookPoint =
        [LevelType.Cliffs, LevelType.Backrooms];

    public static bool processedPrewarm;
    public static float? farPlaneSquared;

    /// <summary>The last level ended with the player's death.</summary>
    public static bool playerDeathFlag;

    public static bool playerCompletedLastRunSuccessfullyThisSessionFlag;

    public static GameplayController? Instance => instance;

    public bool PrebakedMode => prebakedMode;

    public bool GamePaused => gamePaused;

    /// <summary>True while the outgoing teleport warp plays.</summary>
    public bool IsTeleportationAnimationInProgress => teleportationProcessor?.TeleportationInProgress == true;

    static PlayerProfile? Profile => GlobalCommons.Instance?.PlayerProfile;

    /// <summary>A bare controller with only its field defaults: no player, no HUD, no level (tests).</summary>
    internal GameplayController() => SetFieldDefaults();

    /// <summary>Builds the level (or the base) around the scene's interface <paramref name="canvas"/>.</summary>
    public GameplayController(Canvas canvas, bool prebakedMode)
    {
        SetFieldDefaults();
        PickupItemEnemyState.nextCallAllowedTimestamps.Clear();
        gameplayInitTS = Time.time;
        IsAtBase = SceneManager.activeScene.name == ScenesManager.BaseScene.Name;
        seasonType = (SeasonType)Random.Range(0, 3);

        LightSetupController.Reset();
        var profile = Profile;
        profile?.StatsDataContainer?.ResetLevelStats();

        var misc = GameBalance.Instance.MiscGameplayRelated;
        if (IsAtBase)
        {
            baseGameplayController = new BaseGameplayController();
            EnemiesSpawnBalance.specialLevelWasSpawnedThisRun = false;
            RevivalsPerRunLeft = misc.revivalsPerRun;
            MapGeneratorController.seedsUsedThisRound = 0;
            profile?.ResetCurrentRunResources();
            SavegameController.SaveGame();
            if (profile?.PlayerHelperProfiles != null)
                foreach (var helper in profile.PlayerHelperProfiles) helper.Alive = true;
        }
        else
        {
            var ads = GlobalCommons.Instance?.AdsProcessor;
            if (ads != null) ads.WatсhedRewadsOnBase = 0;
            enemiesSpawnData = EnemiesSpawnBalance.GetEnemiesSpawnData();
            FirebaseInitializer.Instance.LogEvent(FirebaseInitializer.FirebaseEvent.started_gameplay);
        }

        GameplayPainter = new GameplayPainter();
        this.prebakedMode = prebakedMode;
        instance = this;
        meshCombiner = new MeshCombiner();

        var player = InstantiatePlayer();
        playerController = player.GetComponent<PlayerController>();
        GameplayCoroutineExecutor = player.AddComponent<GameplayCoroutineExecutor>();
        itemsTracker = new ItemsTracker();
        mainCameraTransform = player.transform.Find(PlayerTemplate.CameraName);
        mainCamera = mainCameraTransform?.GetComponent<Camera>();
        UpdateGraphicsSettings();

        RevivalsPerLevelLeft = misc.revivalsPerLevel;
        this.canvas = canvas;
        var bounds = GlobalCommons.Instance?.CanvasBoundsController;
        baseRectRT = bounds?.UIRectTransform ?? canvas.rectTransform;
        actualCanvasRT = bounds?.CurrentCanvas?.rectTransform ?? canvas.rectTransform;

        var hpBars = Instantiate(PrefabsLoader.Instance.HPBarsContainer.Prefab, "HPBarsContainer");
        hpBarsContainerRT = hpBars?.transform as RectTransform;
        if (hpBarsContainerRT != null)
        {
            hpBarsContainerRT.SetParent(actualCanvasRT, false);
            hpBarsContainerRT.SetAsFirstSibling();
        }

        playerMover = new PlayerMover();
        PlayersGunsController = new PlayersGunsController();
        PowerupStatusController = new PowerupStatusController();
        SlowmoController = new SlowmoController();
        sceneryController = new SceneryController();
        teleportationProcessor = new TeleportationProcessor(mainCamera);
        LightsController = new LightsController();
        GameplayCameraController = new GameplayCameraController();
        controlsProcessor = new ControlsProcessor();
        aimingShootingController = new AimingShootingController();
        enemiesSpawner = new EnemiesSpawner();

        var hud = Instantiate(PrefabsLoader.Instance.GameplayUI.Prefab, "GameplayUI");
        hud?.transform.SetParent(baseRectRT, false);
        gameplayUIController = new GameplayUIController(canvas);

        hearingController = new HearingController(this);
        decalsProcessor = new DecalsProcessor();
        if (!IsAtBase) meleeStealthKillProcessor = new MeleeStealthKillProcessor();
        closestEnemyPathDrawer = new ClosestEnemyPathDrawer();
        postProcessingEffectsProcessor = new PostProcessingEffectsProcessor();
        PickupItemEnemyState.InitCommonData();

        EffectsContainerGO = new GameObject("EffectsContainerGO");
        WeaponsParentGO = new GameObject("WeaponsParentGO");
        AccessoriesParentGO = new GameObject("AccessoriesParentGO");

        ProcessGameSettings();
        GlobalCommons.Instance?.SoundMixerController?.UpdateVolumeLevels();
        fullScreenCoverController = EngineObject.FindObjectOfType<FullScreenCoverController>();
    }

    void SetFieldDefaults()
    {
        EntityResetHeight = -50f;
        StairsPositions = new List<Vector3>();
        framerateCounter = new FramerateCounter();
        portals = new List<GameplayPortalController>();
        _EnemyFollowingState = EnemyFollowingState.FollowPlayer;
        targetTimescaleThreshold = 0.01f;
        SlainMonsterTypes = new List<EnemiesSpawnData.EnemySpawnType>();
        UseDecalsAndPainter = DecalsProcessor.UseDecals;
    }

    /// <summary>The player from its template; a missing template is logged and the built-in player used instead.</summary>
    static GameObject InstantiatePlayer()
    {
        var template = PrefabsLoader.Instance.playerGameObject.Prefab;
        if (template != null) return EngineObject.Instantiate(template);
        Debug.LogError("the player template is missing; the built-in player is used");
        return PlayerTemplate.Build();
    }

    static GameObject? Instantiate(GameObject? template, string what)
    {
        if (template != null) return EngineObject.Instantiate(template);
        Debug.LogError($"the {what} template is missing");
        return null;
    }

    /// <summary>
    /// The player's picture options on the camera: the post-processing (bloom, contrast and brightness) is on exactly
    /// when the player turned it on; bloom by its own switch, contrast and brightness by the vivid mode.
    /// </summary>
    public void UpdateGraphicsSettings()
    {
        if (mainCamera == null) return;
        var player = Profile?.PlayerSettingsData;
        var effects = GameSettings.Instance.effectsSettings ?? new EffectsSettings();
        bool enabled = player?.PostProcessingEnabled == true;

        var bloom = mainCamera.GetComponent<BloomEffect>();
        if (bloom != null)
        {
            bloom.enabled = enabled && player!.BloomEnabled;
            bloom.intensity = effects.bloomIntensity;
            bloom.threshold = effects.bloomThreshold;
        }
        var colors = mainCamera.GetComponent<ColorAdjustmentEffect>();
        if (colors != null)
        {
            colors.enabled = enabled;
            bool vivid = player?.VividModeEnabled == true;
            colors.contrast = vivid ? effects.vividModeContrastValue : 1f;
            colors.brightness = vivid ? effects.vividModeBrightnessValue : 1f;
        }
    }

    /// <summary>Far plane and linear fog from the rendering settings; the background takes the fog colour.</summary>
    public void ProcessGameSettings()
    {
        var rendering = GameSettings.Instance.renderingSettings ?? new RenderingSettings();
        float far = rendering.cameraFarPlane;
        var fogColor = LightSetupController.FogColor;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = far * rendering.fogStartCoefficient;
        RenderSettings.fogEndDistance = far - 1f;
        if (mainCamera == null) return;
        mainCamera.farClipPlane = far;
        mainCamera.backgroundColor = fogColor;
    }

    /// <summary>Puts the run statics back to a fresh start of the application (tests).</summary>
    internal static void ResetStatics()
    {
        instance = null;
        RevivalsPerRunLeft = 0;
        enemiesSpawnData = null;
        processedPrewarm = false;
        farPlaneSquared = null;
        playerDeathFlag = false;
        playerCompletedLastRunSuccessfullyThisSessionFlag = false;
    }
}
