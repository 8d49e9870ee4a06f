namespace Game;

/// <summary>
/// The reusable objects of one type. An inactive member is free; a request reuses the free member nearest the end
/// of the list, else grows the pool while it is below its maximum (or always when it is important), else takes back
/// the member handed out longest ago. Members destroyed meanwhile are dropped as the list is walked.
/// </summary>
public sealed class GameobjectPool
{
    public readonly List<GameobjectPoolItem> poolItems = new();
    public readonly PoolSettings settings;

    public GameobjectPoolsProcessor.PoolObjectType ItemType => settings.ObjectType;

    public GameobjectPool(PoolSettings settings)
    {
        this.settings = settings;
        for (int i = 0; i < settings.PrepareItemsCount; i++) AddPoolItem(false);
    }

    /// <summary>
    /// Instantiates the template where the template stands, sets its active state and adds it as a member with a
    /// spawn time of 0. None (and an error in the log) when the template is missing.
    /// </summary>
    public GameObject? AddPoolItem(bool active)
    {
        var prefab = settings.Prefab.Prefab;
        if (prefab == null)
        {
            Debug.LogError($"pool {settings.ObjectType}: no template at '{settings.Prefab.Path}'");
            return null;
        }
        var go = EngineObject.Instantiate(prefab, prefab.transform.position, prefab.transform.rotation);
        go.SetActive(active);
        poolItems.Add(new GameobjectPoolItem(go));
        return go;
    }

    /// <summary>An active object of this pool; none when the pool holds nothing and may not grow.</summary>
    public GameObject? GetItemFromPool()
    {
        for (int i = poolItems.Count - 1; i >= 0; i--)
        {
            var item = poolItems[i];
            if (item.gameObject == null)
            {
                poolItems.RemoveAt(i);
                continue;
            }
            if (!item.gameObject.activeInHierarchy)
            {
                item.timeSpawned = Time.time;
                item.gameObject.SetActive(true);
                return item.gameObject;
            }
        }

        if (poolItems.Count < settings.MaxItemsCount || settings.Important) return AddPoolItem(true);

        GameobjectPoolItem? oldest = null;
        foreach (var item in poolItems)
            if (oldest == null || item.timeSpawned < oldest.timeSpawned) oldest = item;
        if (oldest == null) return null;

        // taking the object back runs its disable and enable handling
        oldest.gameObject.SetActive(false);
        oldest.timeSpawned = Time.time;
        oldest.gameObject.SetActive(true);
        return oldest.gameObject;
    }

    /// <summary>The same as <see cref="GetItemFromPool"/>.</summary>
    public GameObject? GetPoolItem() => GetItemFromPool();
}
