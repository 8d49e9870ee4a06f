namespace Game;

/// <summary>
/// One lazily loaded object template, by resource path. The template is loaded on first use and forgotten on every
/// scene change (<see cref="PrefabsLoader.Unload"/>).
/// </summary>
public sealed class PrefabLoader
{
    /// <summary>Resource path of the template, without extension.</summary>
    public readonly string Path;

    GameObject? cachedPrefab;

    public PrefabLoader(string path)
    {
        Path = path;
        PrefabsLoader.allPrefabLoaders.Add(this);
    }

    /// <summary>The template, loaded first when it is not held; none when the path holds no template.</summary>
    public GameObject? Prefab
    {
        get
        {
            if (cachedPrefab == null) ActuallyLoadPrefab();
            return cachedPrefab;
        }
    }

    /// <summary>Loads the template at <see cref="Path"/> through the engine's resource registry.</summary>
    public void ActuallyLoadPrefab() => cachedPrefab = Resources.Load<GameObject>(Path);

    public void Unload() => cachedPrefab = null;

    /// <summary>Whether the template is held right now (tests and diagnostics).</summary>
    internal bool IsLoaded => cachedPrefab != null;

    public override string ToString() => Path;
}
