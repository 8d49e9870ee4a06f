using System.Collections;

namespace Game;

/// <summary>
/// What the asset registries share: one instance built on first use of <see cref="Instance"/>, static lists of
/// handles that every handle joins when it is made, <see cref="Unload"/> forgetting every handle's asset at each
/// scene change (list by list, in the order the lists were declared), and <see cref="ResetRegistry"/> dropping the
/// instance and emptying the lists (tests).
/// </summary>
public abstract class AssetRegistry<TSelf> where TSelf : AssetRegistry<TSelf>, new()
{
    static TSelf? instance;

    /// <summary>The handle lists, forgotten by <see cref="Unload"/>.</summary>
    static readonly List<IList> handleLists = new();

    /// <summary>Every static list of the registry, emptied by <see cref="ResetRegistry"/>.</summary>
    static readonly List<IList> allLists = new();

    /// <summary>The registry, built on first use.</summary>
    public static TSelf Instance => instance ??= new TSelf();

    /// <summary>A static list of handles of the registry: forgotten on each scene change, emptied on reset.</summary>
    protected static List<THandle> HandleList<THandle>() where THandle : AssetHandle
    {
        var list = new List<THandle>();
        handleLists.Add(list);
        allLists.Add(list);
        return list;
    }

    /// <summary>Any other static list of the registry: emptied on reset only.</summary>
    protected static List<TItem> RegistryList<TItem>()
    {
        var list = new List<TItem>();
        allLists.Add(list);
        return list;
    }

    /// <summary>Forgets the cached asset of every handle; called on each scene change.</summary>
    public virtual void Unload()
    {
        foreach (var list in handleLists)
            for (int i = 0; i < list.Count; i++) ((AssetHandle)list[i]!).Unload();
    }

    /// <summary>Drops the registry and empties its lists, so that the next <see cref="Instance"/> builds anew (tests).</summary>
    internal static void ResetRegistry()
    {
        instance = null;
        foreach (var list in allLists) list.Clear();
    }
}
