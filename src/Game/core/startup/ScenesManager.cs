namespace Game;

/// <summary>
/// The table of playable scenes and the only way to change scenes. A switch runs behind a loading cover that fades
/// in over the old scene, applies remote configuration that arrived late, sets the analytics suppression of the
/// target scene and loads it by name. On every change of scene the asset registries forget what they cached; a
/// reload of the same scene does so only when its countdown runs out.
/// </summary>
public static class ScenesManager
{
    public static readonly SceneInfo GameplaySceneWithGeneratorCliffs = new("GameplaySceneWithGeneratorCliffs", 1, true, true, true);
    public static readonly SceneInfo GameplaySceneWithGeneratorIndoor = new("GameplaySceneWithGeneratorIndoor", 6, true, true, true);
    public static readonly SceneInfo GameplaySceneWithGeneratorOutdoor = new("GameplaySceneWithGeneratorOutdoor", 7, true, true, true);
    public static readonly SceneInfo GameplaySceneWithGeneratorBackrooms = new("GameplaySceneWithGeneratorBackrooms", 8, true, true, true);
    public static readonly SceneInfo BaseScene = new("BaseScene", 2, false, true, false);
    public static readonly SceneInfo AfterRunScene = new("AfterRunScene", 4, false, false, false);

    /// <summary>The walled test yard for trying the player (and later enemies and weapons) out; reached only through --scene.</summary>
    public static readonly SceneInfo TestArenaScene = new("TestArenaScene", 9, true, false, false);

    /// <summary>The stage showing the character clips side by side; reached only through --scene.</summary>
    public static readonly SceneInfo ClipGalleryScene = new("ClipGalleryScene", 10, true, false, false);

    /// <summary>Every playable scene of the table, in table order.</summary>
    public static IReadOnlyList<SceneInfo> AllScenes =>
    [
        GameplaySceneWithGeneratorCliffs,
        GameplaySceneWithGeneratorIndoor,
        GameplaySceneWithGeneratorOutdoor,
        GameplaySceneWithGeneratorBackrooms,
        BaseScene,
        AfterRunScene,
        TestArenaScene,
        ClipGalleryScene,
    ];

    /// <summary>A faded switch is waiting for its cover.</summary>
    public static bool sceneSwitchInProgress;

    /// <summary>The scene most recently switched to; null while the init scene runs.</summary>
    public static SceneInfo? CurrentSceneInfo;

    /// <summary>The scene that was current before <see cref="CurrentSceneInfo"/>.</summary>
    public static SceneInfo? PreviousSceneInfo;

    /// <summary>Also ask the engine to unload unused assets after the registries are dropped (remote "UNLOAD_UNUSED_ASSETS").</summary>
    public static bool UNLOAD_UNUSED_ASSETS = true;

    /// <summary>Reloads of the same scene per asset unload (remote "SAME_SCENE_RESOURCES_UNLOAD_COUNTER_MAX").</summary>
    public static int SameSceneResourcesUnloadCounterMax = 10;

    /// <summary>Countdown to the next unload on reloads of the same scene.</summary>
    public static int _sameSceneResourcesUnloadCounter = 10;

    static bool _subscribed;

    /// <summary>Hooks the active-scene change; the application root calls it once.</summary>
    public static void Init()
    {
        if (_subscribed) SceneManager.activeSceneChanged -= OnActiveSceneChanged;
        SceneManager.activeSceneChanged += OnActiveSceneChanged;
        _subscribed = true;
    }

    /// <summary>
    /// Changes to the scene. While a faded switch waits for its cover, further calls are ignored. Immediate
    /// switches load at once; the others fade a new cover in (without logo; with the big bar unless
    /// <paramref name="noProgressBarAndLogo"/>) and load when it is opaque.
    /// </summary>
    public static void SwitchSceneTo(SceneInfo sceneInfo, bool immediate, bool noProgressBarAndLogo)
    {
        ArgumentNullException.ThrowIfNull(sceneInfo);
        if (sceneSwitchInProgress) return;

        // A switch may start from a paused level; the after-run scene and the cover's fades run on game time.
        Time.timeScale = 1f;

        if (immediate)
        {
            SwitchSceneInternal(sceneInfo);
            return;
        }

        sceneSwitchInProgress = true;
        var cover = FullScreenCoverController.SpawnCover(false, !noProgressBarAndLogo, !noProgressBarAndLogo);
        if (!noProgressBarAndLogo) cover.SetProgress(0f, true);
        cover.FadeIn(() =>
        {
            sceneSwitchInProgress = false;
            SwitchSceneInternal(sceneInfo);
        });
    }

    /// <summary>The switch proper: atlas, late remote configuration, then the load.</summary>
    public static void SwitchSceneInternal(SceneInfo sceneInfo)
    {
        MaterialsLoader.Instance.AlignAtlas();
        var provider = GlobalCommons.Instance?.RemoteConfigProvider;
        if (provider != null && provider.RemoteSettingsFetched) provider.ProcessLoadedData();
        ActuallyProceedToScene(sceneInfo);
    }

    /// <summary>Sets the analytics suppression of the scene, loads it and moves the current scene to the previous one.</summary>
    public static void ActuallyProceedToScene(SceneInfo sceneInfo)
    {
        FirebaseInitializer.Instance.SuppressFirebaseStuff = sceneInfo.SuppressFirebase;
        SceneManager.LoadScene(sceneInfo.Name);
        PreviousSceneInfo = CurrentSceneInfo;
        CurrentSceneInfo = sceneInfo;
    }

    /// <summary>Drops the registries' cached assets on a change of scene, on same-scene reloads only every n-th time.</summary>
    public static void OnActiveSceneChanged(Scene? previous, Scene current)
    {
        if (PreviousSceneInfo == null) return;
        if (CurrentSceneInfo != null && CurrentSceneInfo.Name == PreviousSceneInfo.Name)
        {
            _sameSceneResourcesUnloadCounter--;
            if (_sameSceneResourcesUnloadCounter > 0) return;
            _sameSceneResourcesUnloadCounter = SameSceneResourcesUnloadCounterMax;
        }
        PrefabsLoader.Instance.Unload();
        SoundClipsLoader.Instance.Unload();
        SpritesLoader.Instance.Unload();
        MaterialsLoader.Instance.Unload();
        if (UNLOAD_UNUSED_ASSETS) Resources.UnloadUnusedAssets();
    }

    /// <summary>Back to the state of a fresh start (tests).</summary>
    internal static void ResetState()
    {
        if (_subscribed) SceneManager.activeSceneChanged -= OnActiveSceneChanged;
        _subscribed = false;
        sceneSwitchInProgress = false;
        CurrentSceneInfo = null;
        PreviousSceneInfo = null;
        UNLOAD_UNUSED_ASSETS = true;
        SameSceneResourcesUnloadCounterMax = 10;
        _sameSceneResourcesUnloadCounter = 10;
    }
}
