namespace Game;

// Stand-ins for the asset registries and the diagnostic log. The registries hold nothing yet.

public class PrefabsLoader
{
    static PrefabsLoader? instance;
    public static PrefabsLoader Instance => instance ??= new PrefabsLoader();
    public void Unload() { }
}

public class SpritesLoader
{
    static SpritesLoader? instance;
    public static SpritesLoader Instance => instance ??= new SpritesLoader();
    public void Unload() { }
}

public class MaterialsLoader
{
    static MaterialsLoader? instance;
    public static MaterialsLoader Instance => instance ??= new MaterialsLoader();
    public void Unload() { }

    /// <summary>Sets the soldier atlas for the coming level.</summary>
    public void AlignAtlas() { }
}

/// <summary>Diagnostic log: writes only while the player's debug mode is on.</summary>
public static class DebugHelper
{
    public static void Log(string message)
    {
        if (GlobalCommons.Instance?.PlayerProfile?.debugMode == true) Debug.Log(message);
    }
}
