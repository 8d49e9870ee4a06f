using System.Globalization;
using Engine.Data;

namespace Game;

/// <summary>
/// The application root. It lives on an object of the init scene, exists once for the whole run of the application
/// and survives every scene change. It creates and owns the long-lived services, drives their per-frame work, sends
/// the start-up handshake and applies its answer, hosts timed routines for plain objects, resets the game to a new
/// or loaded profile and hands over from the init scene to the first playable scene.
/// </summary>
public class GlobalCommons : Component
{
    static GlobalCommons? instance;

    /// <summary>True when no saved profile existed at start-up; never cleared during the run.</summary>
    public bool FirstGameLaunch;

    public RemoteConfigReader? RemoteConfigReader;
    public IRemoteConfigProvider? RemoteConfigProvider;

    /// <summary>Start-up settings delivered by remote configuration; null until delivered.</summary>
    public StartupSettings? StartupSettings;

    /// <summary>Set by the provider once fetched remote data has been applied.</summary>
    public bool LoadedRemoteConfig;

    public AdsProcessor? AdsProcessor;
    public TeleportInProgressLoopPlayer? TeleportInProgressLoopPlayer;
    public LoopedSoundWithCondition? rainLoopedSoundWithCondition;

    /// <summary>Created at the hand-over from the init scene; null before.</summary>
    public MusicController? MusicController;

    public SocialServiceProvider? SocialServiceProviderImpl;
    public SoundMixerController? SoundMixerController;
    public AchievementsNotificationsProcessor? AchievementsNotificationsProcessor;
    public RemoteSettingsProcessor? remoteSettingsProcessor;

    /// <summary>The current saved profile; set during initialisation and replaced only by <see cref="ResetGame"/>.</summary>
    public PlayerProfile? PlayerProfile;

    /// <summary>A handshake request is in flight.</summary>
    public bool handshakeRequestInProgress;

    /// <summary>Safe-area root of the user interface; the HUD is parented to it.</summary>
    public SetCanvasBounds? CanvasBoundsController;

    public GameplayStatisticsTracker? GameplayStatisticsTracker;
    public AchievementsTracker? AchievementsTracker;

    /// <summary>The parsed handshake answer; null until one has been parsed.</summary>
    public HandshakeResponse? HandshakeResponse;

    /// <summary>The server's calendar date for this run of the application, from the handshake.</summary>
    public DateTime? CurrentSessionServerDate;

    /// <summary>
    /// The hand-over from the init scene has happened; it happens once per run of the application, so an init scene
    /// loaded again hands over nothing.
    /// </summary>
    public bool InitSceneTransferDone { get; private set; }

    /// <summary>Handshake retries left.</summary>
    public int handSkareRetries = 5;

    /// <summary>Seconds of real time between a failed handshake and its retry.</summary>
    public const float HandshakeRetryDelay = 5f;

    /// <summary>Tests replace the remote-configuration provider the root creates.</summary>
    internal static Func<GlobalCommons, IRemoteConfigProvider>? remoteConfigProviderFactory;

    /// <summary>The single root. The setter stores a value only while no live root is held.</summary>
    public static GlobalCommons? Instance
    {
        get => instance;
        private set
        {
            if (instance == null) instance = value;
        }
    }

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            DestroyImmediate(gameObject);
            return;
        }
        Instance = this;
        Initialize();
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Builds every service, in the start-up order the rest of the game relies on.</summary>
    public void Initialize()
    {
        // The balance formulas and the diagnostic log read the live profile through the root.
        GameBalance.Context = new ProfileBalanceContext();
        DebugHelper.profileDebugMode = () => PlayerProfile?.debugMode == true;

        // 1. The engine sends no usage statistics of its own, so there is nothing to switch off.
        ScenesManager.Init();
        CanvasBoundsController = gameObject.AddComponent<SetCanvasBounds>();
        SoundMixerController = new SoundMixerController();
        TeleportInProgressLoopPlayer = new TeleportInProgressLoopPlayer(AddAudioSource());
        rainLoopedSoundWithCondition = new LoopedSoundWithCondition(AddAudioSource(), SoundClipsLoader.Instance.rainLoop.AudioClip,
            RainSoundCondition, 0.66f);
        remoteSettingsProcessor = new RemoteSettingsProcessor();
        LocalizationManager.Instance.GetAvailableLanguages();
        Application.targetFrameRate = 60;
        Animations.Validate();

        var loaded = SavegameController.LoadGame();
        if (loaded != null)
        {
            PlayerProfile = loaded;
            loaded.OnGameLoaded();
            InitWiring();
            loaded.ProcessSessionStart();
        }
        else
        {
            InitNewPlayerProfile();
            FirstGameLaunch = true;
        }

        FireHandsakeRequest(false);
        SoundMixerController.UpdateVolumeLevels();

        RemoteConfigReader = new RemoteConfigReader(this);
        RemoteConfigProvider = remoteConfigProviderFactory != null
            ? remoteConfigProviderFactory(this)
            : new FirebaseRemoteConfigProcessor(this);

        var analytics = FirebaseInitializer.Instance;
        analytics.Initialize();
        analytics.SetUserProperty(FirebaseInitializer.FirebaseUserProperty.SystemLanguage, Application.systemLanguage.ToString());
        analytics.SetUserProperty(FirebaseInitializer.FirebaseUserProperty.DeviceRam,
            Application.systemMemorySize.ToString(CultureInfo.InvariantCulture));
        analytics.SetUserProperty(FirebaseInitializer.FirebaseUserProperty.DeviceModel, Application.deviceModel);
        if (FirstGameLaunch) analytics.LogEvent(FirebaseInitializer.FirebaseEvent.init_new);

        AdsProcessor = new AdsProcessor();
        SocialServiceProviderImpl = new GooglePlayGamesController();
        FacebookInitializer.Initialize();
    }

    AudioSource AddAudioSource() => gameObject.AddComponent<AudioSource>();

    /// <summary>Re-creates the per-profile listeners: generator data, the achievement pop-up queue and both trackers.</summary>
    public void InitWiring()
    {
        MapGeneratorController.ResetGeneratorData();
        AchievementsNotificationsProcessor = new AchievementsNotificationsProcessor();
        GameplayStatisticsTracker?.UnsubscribeAllEvents();
        GameplayStatisticsTracker = new GameplayStatisticsTracker();
        AchievementsTracker?.UnsubscribeAllEvents();
        AchievementsTracker = new AchievementsTracker();
    }

    /// <summary>Wires the listeners and starts a brand-new profile.</summary>
    public void InitNewPlayerProfile()
    {
        InitWiring();
        PlayerProfile = new PlayerProfile();
        PlayerProfile.InitNewProfile();
        PlayerProfile.ProcessSessionStart();
    }

    /// <summary>
    /// True while the rain loop should play: a level (not the base) is running fully built and unpaused, its weather
    /// is rain, and the current scene allows the rain sound.
    /// </summary>
    bool RainSoundCondition()
    {
        var gc = GameplayController.instance;
        return gc != null
               && !gc.IsAtBase
               && gc.GameplayWeatherController != null
               && gc.GameplayWeatherController.weatherType == GameplayWeatherController.WeatherType.Rain
               && !gc.GamePaused
               && gc.levelFullyInitialized
               && ScenesManager.CurrentSceneInfo is { RainSoundAllowed: true };
    }

    // ---- handshake ----

    /// <summary>Sends the handshake unless one is in flight; <paramref name="maximizeRetries"/> restores the retry budget.</summary>
    public void FireHandsakeRequest(bool maximizeRetries)
    {
        if (maximizeRetries) handSkareRetries = 5;
        if (handshakeRequestInProgress) return;
        handshakeRequestInProgress = true;
        AsyncRestCaller.GetHandshakeResults(ProcessHandshakeResults);
    }

    /// <summary>The handshake's callback: retries a failure while no answer is held, else applies the answer.</summary>
    public void ProcessHandshakeResults(RestRequest request)
    {
        handshakeRequestInProgress = false;
        if (request.isError)
        {
            if (HandshakeResponse != null || handSkareRetries <= 0) return;
            MiscHelpers.DelayedCallWithCoroutine(HandshakeRetryDelay, () => FireHandsakeRequest(false));
            handSkareRetries--;
            return;
        }

        try
        {
            HandshakeResponse = JsonRecords.Read<HandshakeResponse>(request.text);
            if (HandshakeResponse == null) return;
            // 64-bit: a 32-bit count of seconds runs out in January 2038
            long seconds = long.Parse(HandshakeResponse.current_ts ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture);
            var date = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(seconds).Date;
            CurrentSessionServerDate = date;
            var profile = PlayerProfile!;
            profile.DateStartedPlaying ??= date;
            profile.CountryCode = HandshakeResponse.country_code;
            FirebaseInitializer.Instance.SetUserProperty(FirebaseInitializer.FirebaseUserProperty.CountryCode,
                HandshakeResponse.country_code ?? "");
            if (FirstGameLaunch && HandshakeResponse.country_code != "CN")
                FirebaseInitializer.Instance.LogEvent(FirebaseInitializer.FirebaseEvent.player_init_nc);
            profile.ProcessHandshakeResponse();
        }
        catch (Exception e)
        {
            // A broken answer is ignored; whatever was assigned before the failure stays.
            DebugHelper.Log("handshake answer not applied: " + e.Message);
        }
    }

    // ---- timed routines ----

    /// <summary>Waits <paramref name="waitForSeconds"/> seconds of real time, then runs the action once.</summary>
    public IEnumerator<object?> ActionSafe(Action action, float waitForSeconds)
    {
        yield return new WaitForSecondsRealtime(waitForSeconds);
        action();
    }

    /// <summary>Runs the action after a wait in real seconds on the root, so the wait survives scene loads.</summary>
    public Coroutine StartCoroutineSafe(Action action, float waitForSeconds) =>
        StartCoroutine(ActionSafe(action, waitForSeconds));

    // ---- reset and hand-over ----

    /// <summary>
    /// Ends any running level and restarts on <paramref name="forcedPlayerProfile"/> (a cloud load) or, when it is
    /// null, on a brand-new profile (data deletion).
    /// </summary>
    public void ResetGame(PlayerProfile? forcedPlayerProfile)
    {
        var gc = GameplayController.instance;
        if (gc != null)
        {
            // End the level the way every level ends, so its handlers detach before the profile changes.
            GameEvents.OnLevelTransition.Raise();
            gc.Cleanup();
        }

        bool debugMode = PlayerProfile?.debugMode ?? false;
        if (forcedPlayerProfile != null)
        {
            PlayerProfile = forcedPlayerProfile;
            forcedPlayerProfile.OnGameLoaded();
            InitWiring();
            forcedPlayerProfile.ProcessSessionStart();
        }
        else
        {
            InitNewPlayerProfile();
            ApplyStartupSettings();
        }
        if (debugMode) PlayerProfile!.debugMode = true;
        ImmediatelyProceedToStartingScene();
    }

    /// <summary>Copies the remote start-up settings, when delivered, into the profile's player settings.</summary>
    public void ApplyStartupSettings()
    {
        var s = StartupSettings;
        if (s == null || PlayerProfile == null) return;
        var p = PlayerProfile.PlayerSettingsData;
        p.autoshootEnabled = s.EnableAutoshoot;
        p.soundtrackIndex = s.SoundtrackIndex;
        p.shootingZoneEnabled = s.EnableShootingZone;
        p.PostProcessingEnabled = s.EnablePostProcessing;
        p.VividModeEnabled = s.EnableVividMode;
        p.greenBlood = s.GreenBlood;
        p.enemyHPBarsEnabled = s.EnableEnemyHPBars;
        p.BloomEnabled = s.EnableBloom;
        p.LookSensitivity = s.StartupLookSensitivity;
        p.PreciseAimSensitivity = s.StartupPreciseAimSensitivity;
        p.cameraFov = s.StartupFOV;
        p.MusicVolume = s.MusicVolume;
        SoundMixerController?.UpdateVolumeLevels();
    }

    /// <summary>The init scene is done: frame timing from the technical settings, and the music player; once per run.</summary>
    public void OnInitSceneTransferComplete()
    {
        if (InitSceneTransferDone) return;
        InitSceneTransferDone = true;
        var tech = GameSettings.Instance.techSettings;
        Time.maximumDeltaTime = tech.maximumDeltaTime;
        Application.targetFrameRate = tech.targetFrameRate;
        MusicController = new MusicController(AddAudioSource());
    }

    /// <summary>Switches at once to the base once the first tutorial level is done, else to the outdoor level.</summary>
    public void ImmediatelyProceedToStartingScene()
    {
        FullScreenCoverController.ResetProgressBarProgress();
        bool tutorialDone = PlayerProfile?.ProgressFlags.CompletedFirstTutorialLevel ?? false;
        ScenesManager.SwitchSceneTo(tutorialDone ? ScenesManager.BaseScene : ScenesManager.GameplaySceneWithGeneratorOutdoor,
            true, false);
    }

    protected override void Update()
    {
        AdsProcessor?.Update();
        AchievementsNotificationsProcessor?.Update();
        rainLoopedSoundWithCondition?.Update();
    }

    /// <summary>Forgets the root (tests; the engine reset destroys its object).</summary>
    internal static void ResetState()
    {
        // the trackers listen to the static event hub; a forgotten root must not leave them counting
        if (instance is not null)
        {
            instance.GameplayStatisticsTracker?.UnsubscribeAllEvents();
            instance.AchievementsTracker?.UnsubscribeAllEvents();
        }
        instance = null;
        remoteConfigProviderFactory = null;
    }
}
