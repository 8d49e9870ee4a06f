namespace Game;

/// <summary>
/// One lazily loaded texture, by resource path (the soldier atlas variations). Loaded on first use and forgotten on
/// every scene change (<see cref="SpritesLoader.Unload"/>).
/// </summary>
public sealed class TextureLoader
{
    /// <summary>Resource path of the texture, without extension.</summary>
    public readonly string Path;

    Texture2D? cachedPrefab;

    public TextureLoader(string path)
    {
        Path = path;
        SpritesLoader.allTextureLoaders.Add(this);
    }

    /// <summary>The texture, loaded first when it is not held; none when the path holds no texture.</summary>
    public Texture2D? Texture
    {
        get
        {
            if (cachedPrefab == null) ActuallyLoadPrefab();
            return cachedPrefab;
        }
    }

    public void ActuallyLoadPrefab() => cachedPrefab = Resources.Load<Texture2D>(Path);

    public void Unload() => cachedPrefab = null;

    internal bool IsLoaded => cachedPrefab != null;

    public override string ToString() => Path;
}
