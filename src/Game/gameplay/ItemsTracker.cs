namespace Game;

/// <summary>
/// The level's registry of live objects by type (enemies, enemy accessories, weapons, destructible items), so they
/// are found without searching the scene. Lookups are by the exact type used at registration.
/// </summary>
public sealed class ItemsTracker
{
    readonly Dictionary<Type, object> _itemsByType = new();

    /// <summary>Adds <paramref name="item"/> under <typeparamref name="T"/>; an item already there is not added twice.</summary>
    public void TrackItem<T>(T item) where T : class
    {
        if (!_itemsByType.TryGetValue(typeof(T), out var set))
            _itemsByType[typeof(T)] = set = new HashSet<T>(ReferenceEqualityComparer.Instance);
        ((HashSet<T>)set).Add(item);
    }

    /// <summary>Removes <paramref name="item"/> from <typeparamref name="T"/> when that type has been registered.</summary>
    public void UntrackItem<T>(T item) where T : class
    {
        if (_itemsByType.TryGetValue(typeof(T), out var set)) ((HashSet<T>)set).Remove(item);
    }

    /// <summary>
    /// The live set of <typeparamref name="T"/>, not a copy, so it follows later registrations and removals; empty
    /// when the type was never registered.
    /// </summary>
    public TrackedItems<T> GetItems<T>() where T : class =>
        new(_itemsByType.TryGetValue(typeof(T), out var set) ? (HashSet<T>)set : null);
}

/// <summary>A read-only view of one type's set in the <see cref="ItemsTracker"/>; enumerating it allocates nothing.</summary>
public readonly struct TrackedItems<T> : IReadOnlyCollection<T> where T : class
{
    static readonly HashSet<T> Empty = new();

    readonly HashSet<T>? _set;

    internal TrackedItems(HashSet<T>? set) => _set = set;

    HashSet<T> Set => _set ?? Empty;

    public int Count => Set.Count;

    public bool Contains(T item) => Set.Contains(item);

    public HashSet<T>.Enumerator GetEnumerator() => Set.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
