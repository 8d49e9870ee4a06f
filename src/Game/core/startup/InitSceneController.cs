using Engine.Data;

namespace Game;

/// <summary>
/// Driver of the init scene: shows the loading cover, applies remote configuration as soon as it has arrived and
/// hands over to the first playable scene once the configuration is applied and the shortest stay has passed, or
/// when the longest wait for the configuration is over. Elapsed time is measured on the engine's real-time clock.
/// </summary>
public class InitSceneController : Component
{
    /// <summary>The loading cover of the init scene.</summary>
    public FullScreenCoverController? coverController;

    /// <summary>Real time of the first frame, in seconds since start-up.</summary>
    public float? initTS;

    /// <summary>The hand-over has happened.</summary>
    public bool transferred;

    /// <summary>Fetched remote configuration has been applied.</summary>
    public bool readConfig;

    /// <summary>Longest wait for remote configuration, seconds.</summary>
    public float secondsToWaitForConfig = 8f;

    /// <summary>Shortest stay once the configuration is applied, seconds (remote "FORCED_LOAD_DURATION_NEW").</summary>
    public static float forcedLoadDuration = 5f;

    /// <summary>
    /// A scene of the table to open straight after the root has started (the app's <c>--scene</c>): the hand-over
    /// comes on the first frame and goes there instead of to the starting scene. Used once, then cleared.
    /// </summary>
    public static SceneInfo? directScene;

    protected override void Start()
    {
        if (GlobalCommons.Instance is { InitSceneTransferDone: true })
        {
            // The init scene was loaded again: the root handed over long ago and nothing is started twice.
            Debug.LogWarning("the init scene was loaded again; the hand-over happened before and is not repeated");
            enabled = false;
            return;
        }
        // the game opens with a tip on its first cover; the level covers that follow carry it on
        FullScreenCoverController.UpdateTipIndex(false);
        coverController = FullScreenCoverController.SpawnCover(true, true, false);
    }

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        initTS ??= now;
        float elapsed = now - initTS.Value;

        if (coverController != null)
        {
            coverController.RotateLoadingImage();
            coverController.SetProgress(elapsed / secondsToWaitForConfig, false);
        }

        var root = GlobalCommons.Instance;
        var provider = root?.RemoteConfigProvider;
        if (provider != null && provider.RemoteSettingsFetched && !readConfig)
        {
            readConfig = true;
            provider.ProcessLoadedData();
        }

        if (transferred) return;
        if (root == null || root.PlayerProfile == null || root.InitSceneTransferDone) return;
        var target = directScene;
        if (target == null && !((readConfig && elapsed > forcedLoadDuration) || elapsed > secondsToWaitForConfig)) return;

        var profile = root.PlayerProfile;
        if (root.FirstGameLaunch)
        {
            profile.PlayerSettingsData.cameraFov = GameSettings.Instance.renderingSettings.DefaultFov;
            root.ApplyStartupSettings();
        }

        if (!profile.PrecachedWeaponIcons)
        {
            PrecacheWeaponIcons();
            profile.PrecachedWeaponIcons = true;
        }

        transferred = true;
        if (!readConfig && provider != null)
        {
            if (provider.RemoteSettingsFetched) provider.ProcessLoadedData();
            else provider.ProcessFailsafeLoad();
        }

        root.OnInitSceneTransferComplete();
        if (target == null)
        {
            root.ImmediatelyProceedToStartingScene();
            return;
        }
        directScene = null;
        // a level scene is reached in play when the profile's coming level is of its type
        var levelType = LevelTypeOf(target);
        if (levelType.HasValue) profile.levelType = levelType.Value;
        FullScreenCoverController.ResetProgressBarProgress();
        ScenesManager.SwitchSceneTo(target, true, false);
    }

    /// <summary>The level type a level scene is built for; none for the base and the after-run scene.</summary>
    static LevelType? LevelTypeOf(SceneInfo scene)
    {
        if (scene == ScenesManager.GameplaySceneWithGeneratorIndoor) return LevelType.Indoor;
        if (scene == ScenesManager.GameplaySceneWithGeneratorOutdoor) return LevelType.Outdoor;
        if (scene == ScenesManager.GameplaySceneWithGeneratorCliffs) return LevelType.Cliffs;
        if (scene == ScenesManager.GameplaySceneWithGeneratorBackrooms) return LevelType.Backrooms;
        return null;
    }

    /// <summary>Renders and caches the icon of every weapon of the shop lists, each on a plain-looking copy.</summary>
    static void PrecacheWeaponIcons()
    {
        foreach (var list in PlayerWeaponProfilesContainer.allProfilesListsInOrderOfWeaponClasses)
        {
            foreach (var weapon in list)
            {
                var copy = JsonRecords.DeepCopy(weapon);
                if (copy.ShootingWeaponData is { UsesMaterials: true } shooting) shooting.MaterialIndex = 0;
                StaticGUIRenderTextureCameraController.TryGetSprite(copy, false, null, true);
            }
        }
    }

    internal static void ResetState()
    {
        forcedLoadDuration = 5f;
        directScene = null;
    }
}
