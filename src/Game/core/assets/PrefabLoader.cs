namespace Game;

/// <summary>
/// One lazily loaded object template, by resource path (an <see cref="AssetHandle{T}"/> of templates). The template
/// is loaded on first use and forgotten on every scene change (<see cref="PrefabsLoader"/>).
/// </summary>
public sealed class PrefabLoader : AssetHandle<GameObject>
{
    public PrefabLoader(string path) : base(path) => PrefabsLoader.allPrefabLoaders.Add(this);

    /// <summary>The template, loaded first when it is not held; none when the path holds no template.</summary>
    public GameObject? Prefab => Asset;

    /// <summary>Loads the template at <see cref="AssetHandle.Path"/> through the engine's resource registry.</summary>
    public void ActuallyLoadPrefab() => Load();
}
