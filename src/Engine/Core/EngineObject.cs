namespace Engine;

/// <summary>
/// Base of everything the engine owns: scene objects, components and assets.
/// A destroyed object reports <see cref="IsDestroyed"/> and compares equal to null.
/// </summary>
public abstract class EngineObject
{
    string _name = "";
    internal bool destroyed;
    internal bool destroyQueued;

    public virtual string name { get => _name; set => _name = value ?? ""; }

    /// <summary>True once the object has been destroyed; such an object also compares equal to null.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True when the reference is null or the object was destroyed.</summary>
    public static bool IsNullOrDestroyed(EngineObject? o) => o is null || o.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool an = a is null || a.destroyed;
        bool bn = b is null || b.destroyed;
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>An object is true while it exists.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Called when an asset (not a scene object) is destroyed; frees what it holds.</summary>
    protected internal virtual void OnAssetDestroyed() { }

    /// <summary>A field-by-field copy, used when an asset or a component is cloned.</summary>
    protected internal virtual EngineObject CloneAsset() => (EngineObject)MemberwiseClone();

    // ---- creation and destruction ----

    /// <summary>Destroys at the end of the current frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => Runtime.Destroy(obj, delay);

    /// <summary>Destroys at once.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Runtime.DestroyImmediate(obj);

    /// <summary>Keeps a root object (or the root of a component's object) across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj) => Runtime.DontDestroyOnLoad(obj);

    /// <summary>Clones an object or a component's object at the original's pose; the clone is named "NAME(Clone)".</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, null, null, true);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        Cloner.Instantiate(original, position, rotation, null, true);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        Cloner.Instantiate(original, position, rotation, parent, true);

    /// <summary>Clones under a parent; keeps the original's local placement unless <paramref name="worldPositionStays"/>.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        Cloner.Instantiate(original, null, null, parent, worldPositionStays);

    // ---- searches over the loaded scenes ----

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        Runtime.VisitComponents<T>(includeInactive, c => { found = c; return false; });
        return found;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Runtime.VisitComponents<T>(includeInactive, c => { list.Add(c); return true; });
        return list.ToArray();
    }

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Runtime.VisitComponents<T>(includeInactive, c => { results.Add(c); return true; });
    }
}
