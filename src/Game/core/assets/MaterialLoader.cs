namespace Game;

/// <summary>
/// One lazily loaded material, by resource path. Loaded on first use and forgotten on every scene change
/// (<see cref="MaterialsLoader.Unload"/>).
/// </summary>
public sealed class MaterialLoader
{
    /// <summary>Resource path of the material, without extension.</summary>
    public readonly string Path;

    Material? cachedMaterial;

    public MaterialLoader(string path)
    {
        Path = path;
        MaterialsLoader.allMaerialLoaders.Add(this);
    }

    /// <summary>The material, loaded first when it is not held; none when the path holds no material.</summary>
    public Material? Material
    {
        get
        {
            if (cachedMaterial == null) ActuallyLoadMaterial();
            return cachedMaterial;
        }
    }

    public void ActuallyLoadMaterial() => cachedMaterial = Resources.Load<Material>(Path);

    public void Unload() => cachedMaterial = null;

    internal bool IsLoaded => cachedMaterial != null;

    public override string ToString() => Path;
}
