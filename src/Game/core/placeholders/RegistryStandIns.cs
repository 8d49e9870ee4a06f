namespace Game;

// Stand-ins for the sprite and material registries. They hold nothing yet.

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
