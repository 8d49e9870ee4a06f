namespace Game;

/// <summary>
/// One lazily loaded texture, by resource path (the soldier atlas variations; an <see cref="AssetHandle{T}"/> of
/// textures). Loaded on first use and forgotten on every scene change (<see cref="SpritesLoader"/>).
/// </summary>
public sealed class TextureLoader : AssetHandle<Texture2D>
{
    public TextureLoader(string path) : base(path) => SpritesLoader.allTextureLoaders.Add(this);

    /// <summary>The texture, loaded first when it is not held; none when the path holds no texture.</summary>
    public Texture2D? Texture => Asset;

    public void ActuallyLoadPrefab() => Load();
}
