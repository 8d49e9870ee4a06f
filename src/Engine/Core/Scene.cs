namespace Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> roots = new();
    static int _nextHandle = 1;

    internal Scene(string name)
    {
        this.name = name;
        handle = _nextHandle++;
    }

    public string name { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; } = true;

    /// <summary>Frames run since this scene was loaded (the loading frame is frame 0).</summary>
    public int frameCount { get; internal set; }

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects()
    {
        var r = new GameObject[roots.Count];
        for (int i = 0; i < r.Length; i++) r[i] = roots[i].gameObject;
        return r;
    }

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        foreach (var t in roots) results.Add(t.gameObject);
    }

    public override string ToString() => name;
}

/// <summary>Scenes are registered by name with a builder that fills them; one is loaded at a time.</summary>
public static class SceneManager
{
    internal static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    internal static string? pendingLoad;

    /// <summary>Raised after a switch, with the old and the new scene.</summary>
    public static event Action<Scene?, Scene>? activeSceneChanged;

    /// <summary>Raised after a scene's builder has run.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Raised before a scene's objects are destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded;

    public static void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static IReadOnlyCollection<string> registeredScenes => Builders.Keys;

    public static Scene activeScene => Runtime.ActiveScene;

    public static Scene GetActiveScene() => Runtime.ActiveScene;

    /// <summary>True while a load has been asked and not yet carried out.</summary>
    public static bool isLoadPending => pendingLoad != null;

    /// <summary>
    /// Replaces the current scene after the frame in which it was asked: the rest of the frame still runs,
    /// then every object not marked to survive is destroyed and the named scene is built.
    /// </summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Debug.LogError($"scene '{name}' is not registered");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Loads at once (used by hosts to load the first scene).</summary>
    public static void LoadSceneImmediate(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Debug.LogError($"scene '{name}' is not registered");
            return;
        }
        pendingLoad = null;
        Runtime.LoadSceneNow(name);
    }

    internal static void RaiseUnloaded(Scene s)
    {
        try { sceneUnloaded?.Invoke(s); }
        catch (Exception e) { Debug.LogException(e, "sceneUnloaded handler"); }
    }

    internal static void RaiseLoaded(Scene? old, Scene s)
    {
        try { activeSceneChanged?.Invoke(old, s); }
        catch (Exception e) { Debug.LogException(e, "activeSceneChanged handler"); }
        try { sceneLoaded?.Invoke(s); }
        catch (Exception e) { Debug.LogException(e, "sceneLoaded handler"); }
    }

    internal static void Reset()
    {
        pendingLoad = null;
        activeSceneChanged = null;
        sceneLoaded = null;
        sceneUnloaded = null;
    }
}
