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
        if (_done) return;
        _done = true;
        PhysicsLayers.Apply();
        FullScreenCoverTemplate.Register(); // real templates first: the catalogue fills only the paths left empty
        GameTemplates.RegisterAll();
        GameImages.RegisterAll();
        GameMaterials.RegisterAll();
        SoundBank.RegisterAll();
        GameScenes.RegisterAll();
    }
}
