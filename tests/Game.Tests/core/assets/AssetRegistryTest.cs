namespace Game.Tests.core;

/// <summary>
/// A fresh engine with no registered resources, the template, sprite and material registries dropped, and no root.
/// </summary>
public abstract class AssetRegistryTest : GameTest
{
    protected AssetRegistryTest()
    {
        ClearRegistries();
    }

    public override void Dispose()
    {
        ClearRegistries();
        base.Dispose();
    }

    static void ClearRegistries()
    {
        Resources.ClearRegistrations();
        PrefabsLoader.ResetRegistry();
        SpritesLoader.ResetRegistry();
        MaterialsLoader.ResetRegistry();
        GlobalCommons.ResetState();
    }

    /// <summary>Every generated template, image and material, as the game registers them at start.</summary>
    protected static void RegisterGameContent()
    {
        GameplayHudTemplate.Register();
        GameTemplates.RegisterAll();
        GameImages.RegisterAll();
        GameMaterials.RegisterAll();
    }

    protected static Sprite MakeSprite(string name)
    {
        var texture = Texture2D.Solid(4, 4, Color.white, name);
        var sprite = Sprite.Create(texture);
        sprite.name = name;
        return sprite;
    }

    /// <summary>Makes the root with <paramref name="profile"/> as its live profile.</summary>
    protected static void InstallProfile(PlayerProfile profile) =>
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>().PlayerProfile = profile;
}
