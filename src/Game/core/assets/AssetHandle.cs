namespace Game;

/// <summary>
/// What every lazy asset handle has, whatever it holds: its resource path and a way to forget the asset. The
/// registries keep lists of handles and forget them all at each scene change.
/// </summary>
public abstract class AssetHandle
{
    /// <summary>Resource path of the asset, without extension.</summary>
    public readonly string Path;

    protected AssetHandle(string path) => Path = path;

    /// <summary>Forgets the loaded asset; the next use loads it again.</summary>
    public abstract void Unload();

    /// <summary>Whether the asset is held right now (tests and diagnostics).</summary>
    internal abstract bool IsLoaded { get; }

    public override string ToString() => Path;
}

/// <summary>
/// One lazily loaded asset of kind <typeparamref name="T"/>, by resource path: loaded through the engine's resource
/// registry on first use, loaded again when it was forgotten (<see cref="Unload"/>) or destroyed, and none when the
/// path holds no asset of that kind (tried again on the next use).
/// </summary>
public abstract class AssetHandle<T> : AssetHandle where T : EngineObject
{
    T? cached;

    protected AssetHandle(string path) : base(path) { }

    /// <summary>The asset, loaded first when it is not held (or was destroyed); none when the path holds none.</summary>
    public T? Asset
    {
        get
        {
            // EngineObject's equality: a destroyed asset counts as none and is loaded again
            if (cached == null) Load();
            return cached;
        }
    }

    /// <summary>Loads the asset at <see cref="AssetHandle.Path"/>; none when the path holds none of this kind.</summary>
    public void Load() => cached = Resources.Load<T>(Path);

    public override void Unload() => cached = null;

    internal override bool IsLoaded => cached != null;
}
