namespace Game;

/// <summary>
/// One lazily loaded interface image, by resource path (an <see cref="AssetHandle{T}"/> of sprites). The sprite is
/// loaded on first use and forgotten on every scene change (<see cref="SpritesLoader"/>).
/// </summary>
public sealed class SpriteLoader : AssetHandle<Sprite>
{
    public SpriteLoader(string path) : base(path) => SpritesLoader.allSpriteLoaders.Add(this);

    /// <summary>The sprite, loaded first when it is not held; none when the path holds no sprite.</summary>
    public Sprite? Sprite => Asset;

    public void ActuallyLoadPrefab() => Load();
}
