namespace Game;

/// <summary>
/// One lazily loaded interface image, by resource path. The sprite is loaded on first use and forgotten on every
/// scene change (<see cref="SpritesLoader.Unload"/>).
/// </summary>
public sealed class SpriteLoader
{
    /// <summary>Resource path of the sprite, without extension.</summary>
    public readonly string Path;

    Sprite? cachedPrefab;

    public SpriteLoader(string path)
    {
        Path = path;
        SpritesLoader.allSpriteLoaders.Add(this);
    }

    /// <summary>The sprite, loaded first when it is not held; none when the path holds no sprite.</summary>
    public Sprite? Sprite
    {
        get
        {
            if (cachedPrefab == null) ActuallyLoadPrefab();
            return cachedPrefab;
        }
    }

    public void ActuallyLoadPrefab() => cachedPrefab = Resources.Load<Sprite>(Path);

    public void Unload() => cachedPrefab = null;

    /// <summary>Whether the sprite is held right now (tests and diagnostics).</summary>
    internal bool IsLoaded => cachedPrefab != null;

    public override string ToString() => Path;
}
