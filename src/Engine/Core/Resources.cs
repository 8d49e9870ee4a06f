namespace Engine;

/// <summary>
/// One registry of assets by resource path (no extension): object templates built by registered builder
/// functions, assets made by registered factories (sprites, textures, materials, clips, texts), and files under
/// the content folder shipped with the app. A missing asset is not remembered: the next call looks again.
/// </summary>
public static class Resources
{
    sealed class Entry
    {
        public required Type Kind;
        public required Func<object> Factory;
        public object? Cached;
        /// <summary>The asset an unload let go of; handed out again while something still holds it.</summary>
        public WeakReference<object>? Released;
    }

    sealed class FileLoader
    {
        public required Type Kind;
        public required string[] Extensions;
        public required Func<string, object?> Load;
    }

    static readonly Dictionary<string, List<Entry>> Entries = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, object> FileCache = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, WeakReference<object>> ReleasedFiles = new(StringComparer.OrdinalIgnoreCase);
    static readonly List<FileLoader> FileLoaders = new()
    {
        new FileLoader
        {
            Kind = typeof(TextAsset),
            Extensions = new[] { ".txt", ".json", ".bytes", ".csv", ".xml" },
            Load = f => new TextAsset(File.ReadAllBytes(f), System.IO.Path.GetFileNameWithoutExtension(f)),
        },
    };

    /// <summary>Folder of shipped content files; defaults to "Content" beside the executable.</summary>
    public static string contentRoot { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Raised by <see cref="UnloadUnusedAssets"/>; registries drop their caches.</summary>
    public static event Action? unloadingUnusedAssets;

    /// <summary>Registers an object template under a path; the builder runs once, on first load.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Register(path, typeof(GameObject), () =>
        {
            using (Runtime.BuildTemplate())
            {
                var go = builder();
                return go;
            }
        });
    }

    /// <summary>Registers an asset factory under a path; the factory runs on first load of that kind.</summary>
    public static void Register<T>(string path, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        Register(path, typeof(T), factory);
    }

    static void Register(string path, Type kind, Func<object> factory)
    {
        if (!TryNormalize(path, out var key)) throw new ArgumentException($"bad resource path '{path}'");
        if (!Entries.TryGetValue(key, out var list)) Entries[key] = list = new List<Entry>(1);
        list.RemoveAll(e => e.Kind == kind);
        list.Add(new Entry { Kind = kind, Factory = factory });
    }

    /// <summary>Adds a loader for files of the given extensions under the content folder.</summary>
    public static void RegisterFileLoader<T>(string[] extensions, Func<string, T?> load) where T : class =>
        FileLoaders.Add(new FileLoader { Kind = typeof(T), Extensions = extensions, Load = f => load(f) });

    public static bool IsRegistered(string path) => TryNormalize(path, out var key) && Entries.ContainsKey(key);

    /// <summary>The asset at the path when it holds one of the asked kind, else none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!TryNormalize(path, out var key))
        {
            Debug.LogError($"refused resource path '{path}'");
            return null;
        }
        if (Entries.TryGetValue(key, out var list))
        {
            foreach (var e in list)
            {
                if (!typeof(T).IsAssignableFrom(e.Kind) && !e.Kind.IsAssignableFrom(typeof(T))) continue;
                if (e.Cached is EngineObject { IsDestroyed: true }) e.Cached = null;
                if (e.Cached == null && e.Released != null)
                {
                    // still held somewhere: the same asset, so every holder and every new load share one
                    if (e.Released.TryGetTarget(out var held) && held is not EngineObject { IsDestroyed: true }) e.Cached = held;
                    e.Released = null;
                }
                if (e.Cached == null)
                {
                    try { e.Cached = e.Factory(); }
                    catch (Exception ex)
                    {
                        Debug.LogException(ex, $"making resource '{key}'");
                        continue;
                    }
                    if (e.Cached is EngineObject eo && string.IsNullOrEmpty(eo.name))
                        eo.name = key[(key.LastIndexOf('/') + 1)..];
                }
                if (e.Cached is T t) return t;
            }
        }
        return LoadFile<T>(key);
    }

    static T? LoadFile<T>(string key) where T : class
    {
        foreach (var loader in FileLoaders)
        {
            if (!typeof(T).IsAssignableFrom(loader.Kind)) continue;
            string cacheKey = loader.Kind.Name + ":" + key;
            if (FileCache.TryGetValue(cacheKey, out var hit) && hit is T th && hit is not EngineObject { IsDestroyed: true })
                return th;
            if (ReleasedFiles.Remove(cacheKey, out var released) && released.TryGetTarget(out var kept) && kept is T tk &&
                kept is not EngineObject { IsDestroyed: true })
            {
                FileCache[cacheKey] = kept;
                return tk;
            }
            foreach (var ext in loader.Extensions)
            {
                string file = System.IO.Path.Combine(contentRoot, key + ext);
                if (!File.Exists(file)) continue;
                try
                {
                    var asset = loader.Load(file);
                    if (asset is T t)
                    {
                        if (asset is EngineObject eo && string.IsNullOrEmpty(eo.name)) eo.name = key[(key.LastIndexOf('/') + 1)..];
                        FileCache[cacheKey] = asset;
                        return t;
                    }
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex, $"loading resource file '{file}'");
                }
            }
        }
        return null;
    }

    /// <summary>Every registered asset of the kind whose path lies in the folder (and below it).</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        if (!TryNormalize(folder, out var key) && folder.Length > 0) return Array.Empty<T>();
        string prefix = folder.Length == 0 ? "" : key + "/";
        var r = new List<T>();
        foreach (var path in Entries.Keys.Where(p => p.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)).ToList())
        {
            var a = Load<T>(path);
            if (a != null) r.Add(a);
        }
        return r.ToArray();
    }

    /// <summary>
    /// Releases the assets nothing holds and asks every registry to drop what it caches. The engine lets go of every
    /// asset it made (templates stay); one that something still holds (a live object, a registry, a template) is
    /// the one the next load hands out, so no two copies of an asset ever part ways. An asset nothing holds is
    /// gone once the garbage collector has run, and the next load builds it anew.
    /// </summary>
    public static void UnloadUnusedAssets()
    {
        foreach (var list in Entries.Values)
            foreach (var e in list)
            {
                if (e.Kind == typeof(GameObject) || e.Cached == null) continue;
                e.Released = new WeakReference<object>(e.Cached);
                e.Cached = null;
            }
        foreach (var (key, asset) in FileCache) ReleasedFiles[key] = new WeakReference<object>(asset);
        FileCache.Clear();
        try { unloadingUnusedAssets?.Invoke(); }
        catch (Exception e) { Debug.LogException(e, "unloading unused assets"); }
    }

    /// <summary>
    /// Normalises a resource path: trims, drops a leading "./" and doubled or trailing slashes.
    /// Refuses (false) an empty path, "..", a rooted path, a drive letter or a backslash.
    /// </summary>
    public static bool TryNormalize(string? path, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(path)) return false;
        string p = path.Trim();
        if (p.Contains('\\') || p.StartsWith('/') || p.Contains(':') || p.Contains('\0')) return false;
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(parts.Length);
        foreach (var part in parts)
        {
            if (part == "..") return false;
            if (part == ".") continue;
            kept.Add(part);
        }
        if (kept.Count == 0) return false;
        normalized = string.Join('/', kept);
        return true;
    }

    /// <summary>Forgets every registration (tests).</summary>
    public static void ClearRegistrations()
    {
        Entries.Clear();
        FileCache.Clear();
        ReleasedFiles.Clear();
    }
}
