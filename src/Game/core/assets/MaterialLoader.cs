namespace Game;

/// <summary>
/// One lazily loaded material, by resource path (an <see cref="AssetHandle{T}"/> of materials). Loaded on first
/// use and forgotten on every scene change (<see cref="MaterialsLoader"/>).
/// </summary>
public sealed class MaterialLoader : AssetHandle<Material>
{
    public MaterialLoader(string path) : base(path) => MaterialsLoader.allMaerialLoaders.Add(this);

    /// <summary>The material, loaded first when it is not held; none when the path holds no material.</summary>
    public Material? Material => Asset;

    public void ActuallyLoadMaterial() => Load();
}
