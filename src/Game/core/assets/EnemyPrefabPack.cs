namespace Game;

/// <summary>
/// The numbered model variants of one enemy kind ("…Soldier1", "…Soldier2", …). Between two scene changes a pack
/// hands out at most <see cref="maxUsedItems"/> different variants, then repeats among those.
/// </summary>
public sealed class EnemyPrefabPack
{
    /// <summary>Probing for variants stops here whatever the resources hold.</summary>
    const int ProbeLimit = 100500;

    /// <summary>How many different variants may be handed out until the next reset; 0 means no limit.</summary>
    public readonly int maxUsedItems;

    /// <summary>Indexes handed out since the last reset, in order of first use.</summary>
    public readonly List<int> usedItemIndexes = new();

    /// <summary>The variants: resource number n is index n − 1.</summary>
    public readonly List<PrefabLoader> Prefabs = new();

    public EnemyPrefabPack(string pathPrefix, int maxUsedItems)
    {
        for (int n = 1; n < ProbeLimit; n++)
        {
            string path = pathPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Resources.Load<GameObject>(path) == null) break;
            Prefabs.Add(new PrefabLoader(path));
        }
        this.maxUsedItems = Math.Min(maxUsedItems, Prefabs.Count);
        PrefabsLoader.allEnemyPrefabPacks.Add(this);
    }

    /// <summary>One variant's template, new variants first until the limit is reached, then a repeat.</summary>
    public GameObject? GetRandomPrefab()
    {
        if (Prefabs.Count == 0)
        {
            Debug.LogError("enemy pack has no variants; the resources carry none under its path");
            return null;
        }
        int index;
        if (maxUsedItems <= 0)
        {
            index = Random.Range(0, Prefabs.Count);
        }
        else if (usedItemIndexes.Count < maxUsedItems)
        {
            do index = Random.Range(0, Prefabs.Count);
            while (usedItemIndexes.Contains(index));
            usedItemIndexes.Add(index);
        }
        else
        {
            index = usedItemIndexes[Random.Range(0, usedItemIndexes.Count)];
        }
        return Prefabs[index].Prefab;
    }

    public void ResetUsedItems() => usedItemIndexes.Clear();
}
