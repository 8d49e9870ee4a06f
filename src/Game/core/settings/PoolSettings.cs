namespace Game;

/// <summary>How one pool is made: its object type, its template, how far it grows and how many objects it makes at once.</summary>
public sealed class PoolSettings
{
    public GameobjectPoolsProcessor.PoolObjectType ObjectType;

    /// <summary>The template every member is instantiated from.</summary>
    public PrefabLoader Prefab;

    /// <summary>Members the pool holds before it recycles its oldest.</summary>
    public int MaxItemsCount;

    /// <summary>Inactive members made when the pool is created.</summary>
    public int PrepareItemsCount;

    /// <summary>An important pool always grows and never recycles.</summary>
    public bool Important;

    public PoolSettings(GameobjectPoolsProcessor.PoolObjectType objectType, PrefabLoader prefab, int maxItemsCount,
        int prepareItemsCount, bool important)
    {
        ObjectType = objectType;
        Prefab = prefab;
        MaxItemsCount = maxItemsCount;
        PrepareItemsCount = prepareItemsCount;
        Important = important;
    }
}

/// <summary>One pooled object and the game time it was last handed out again (0 until then).</summary>
public sealed class GameobjectPoolItem
{
    public GameObject gameObject;
    public float timeSpawned;

    public GameobjectPoolItem(GameObject gameObject)
    {
        this.gameObject = gameObject;
    }
}
