namespace Game;

/// <summary>Registers the game's scenes and content with the engine; the app calls it once at start.</summary>
public static class GameSetup
{
    public const string ProductName = "LowPolyShooter";
    public const string FirstScene = InitSceneBuilder.SceneName;

    static bool _done;

    public static void Configure()
    {
        Application.productName = ProductName;
        if (_done) return;
        _done = true;
        PhysicsLayers.Apply();
        GameTemplates.RegisterAll();
        SceneManager.Register(InitSceneBuilder.SceneName, InitSceneBuilder.Build);
    }
}
