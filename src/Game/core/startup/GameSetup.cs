using System.Globalization;

namespace Game;

/// <summary>Registers the game's scenes and content with the engine; the app calls it once at start.</summary>
public static class GameSetup
{
    public const string ProductName = "LowPolyShooter";
    public const string FirstScene = GameScenes.InitSceneName;

    static bool _done;

    /// <summary>
    /// Makes the invariant culture current on this thread and the default of every later one, so numbers and dates
    /// format and parse the same on every machine and no locale setting is ever asked for. The app calls it first.
    /// </summary>
    public static void UseInvariantCulture()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }

    public static void Configure()
    {
        Application.productName = ProductName;
        // the collision matrix every time: an engine reset clears it but keeps the registrations
        PhysicsLayers.Apply();
        // again after a test cleared the registrations
        if (_done && Resources.IsRegistered(PlayerTemplate.Path)) return;
        _done = true;
        FullScreenCoverTemplate.Register(); // real templates first: the catalogue fills only the paths left empty
        PlayerTemplate.Register();
        WeaponTemplates.Register();
        GameplayPortalTemplate.Register();
        PlayersFallenHeadTemplate.Register();
        LaserAimingLineTemplate.Register();
        EffectTemplates.Register();
        LevelArt.RegisterAll();
        InterfaceWidgetTemplates.Register();
        DialogTemplates.Register();
        GameplayHudTemplate.Register();
        GameTemplates.RegisterAll();
        GameImages.RegisterAll();
        GameMaterials.RegisterAll();
        SoundBank.RegisterAll();
        GameScenes.RegisterAll();
    }

    /// <summary>The scene of the table with this name; none for the init scene and unknown names.</summary>
    public static SceneInfo? FindScene(string name)
    {
        foreach (var info in ScenesManager.AllScenes)
            if (info.Name == name) return info;
        return null;
    }

    /// <summary>
    /// Opens the init scene, whose root starts the services, the profile and the sound. With the name of a scene of
    /// the table, the init scene hands over to that scene on its first frame, through the same switch as in play,
    /// instead of waiting behind the loading cover and going to the starting scene.
    /// </summary>
    public static void LoadFirstScene(string? sceneName = null)
    {
        SceneInfo? direct = null;
        if (sceneName != null && sceneName != FirstScene)
            direct = FindScene(sceneName) ?? throw new ArgumentException($"no scene named '{sceneName}'", nameof(sceneName));
        InitSceneController.directScene = direct;
        SceneManager.LoadSceneImmediate(FirstScene);
    }
}
