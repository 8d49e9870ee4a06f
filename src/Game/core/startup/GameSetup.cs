namespace Game;

/// <summary>Registers the game's scenes and content with the engine; the app calls it once at start.</summary>
public static class GameSetup
{
    public const string ProductName = "LowPolyShooter";
    public const string FirstScene = GameScenes.InitSceneName;

    static bool _done;

    public static void Configure()
    {
        Application.productName = ProductName;
        // again after a test cleared the registrations
        if (_done && Resources.IsRegistered(PlayerTemplate.Path)) return;
        _done = true;
        PhysicsLayers.Apply();
        FullScreenCoverTemplate.Register(); // real templates first: the catalogue fills only the paths left empty
        PlayerTemplate.Register();
        GameTemplates.RegisterAll();
        GameImages.RegisterAll();
        GameMaterials.RegisterAll();
        SoundBank.RegisterAll();
        GameScenes.RegisterAll();
    }
}
