namespace Game;

/// <summary>One amount of one resource inside a pack.</summary>
public class ResourceInfo
{
    public IngameResourcePack.ResourceType ResourceType;
    public long Amount;

    public ResourceInfo()
    {
    }

    public ResourceInfo(IngameResourcePack.ResourceType resourceType, long amount)
    {
        ResourceType = resourceType;
        Amount = amount;
    }
}

/// <summary>
/// A bundle of the four in-game resources: the wallet, the run loot, prices, rewards and pickups.
/// Operations change this pack and never the argument; every operation first merges duplicate entries.
/// </summary>
public partial class IngameResourcePack
{
    public enum ResourceType { Souls = 0, Parts = 1, Coins = 2, SkillPoints = 3 }

    /// <summary>The types that <see cref="RoundToNearest"/> rounds.</summary>
    static readonly ResourceType[] resourcesToRound = { ResourceType.Coins, ResourceType.Parts };

    public List<ResourceInfo>? Resources;

    public IngameResourcePack() : this(0, 0, 0, 0)
    {
    }

    public IngameResourcePack(long souls, long parts, long coins, long skillPoints)
    {
        Resources = new List<ResourceInfo>
        {
            new(ResourceType.Souls, souls),
            new(ResourceType.Parts, parts),
            new(ResourceType.Coins, coins),
            new(ResourceType.SkillPoints, skillPoints),
        };
    }

    /// <summary>True when the pack has no entries or every amount is 0.</summary>
    public bool IsEmpty
    {
        get
        {
            if (Resources == null || Resources.Count == 0) return true;
            foreach (var r in Resources)
                if (r.Amount != 0) return false;
            return true;
        }
    }

    /// <summary>Adds <paramref name="val"/> to the first entry of the type, appending an entry when there is none.</summary>
    public void ModifyResourceCount(ResourceType resourceType, long val)
    {
        Resources ??= new List<ResourceInfo>();
        var entry = Find(resourceType);
        if (entry != null) entry.Amount += val;
        else Resources.Add(new ResourceInfo(resourceType, val));
        SlapResourcesTogether();
    }

    /// <summary>Merges later entries of a type into its first entry, keeping the order of first appearance.</summary>
    public void SlapResourcesTogether()
    {
        if (Resources == null) return;
        for (int i = 0; i < Resources.Count; i++)
        {
            var first = Resources[i];
            int j = i + 1;
            while (j < Resources.Count)
            {
                if (Resources[j].ResourceType == first.ResourceType)
                {
                    first.Amount += Resources[j].Amount;
                    Resources.RemoveAt(j);
                }
                else j++;
            }
        }
    }

    public long GetResourceCount(ResourceType resourceType)
    {
        SlapResourcesTogether();
        return Find(resourceType)?.Amount ?? 0;
    }

    /// <summary>True when every entry of the argument is matched by an entry here of at least that amount.</summary>
    public bool ContainsOrExceedsPack(IngameResourcePack resourcePack)
    {
        SlapResourcesTogether();
        if (resourcePack.Resources == null) return true;
        foreach (var wanted in resourcePack.Resources)
        {
            var have = Find(wanted.ResourceType);
            if (have == null || have.Amount < wanted.Amount) return false;
        }
        return true;
    }

    /// <summary>Subtracts the argument's amounts; amounts may go negative, types missing here are skipped.</summary>
    public void SubstractReourcePack(IngameResourcePack? resourcePack)
    {
        SlapResourcesTogether();
        if (resourcePack?.Resources == null) return;
        foreach (var r in resourcePack.Resources)
        {
            var entry = Find(r.ResourceType);
            if (entry != null) entry.Amount -= r.Amount;
        }
    }

    /// <summary>
    /// Adds another pack entry by entry, skipping zero amounts. Each added amount shows its message inside a level
    /// (unless <paramref name="skipMessage"/>), and added coins and parts raise their earned events whatever the
    /// target pack is.
    /// </summary>
    public void AddResourcePack(IngameResourcePack? resourcePack, bool skipMessage)
    {
        SlapResourcesTogether();
        if (resourcePack?.Resources == null) return;
        // A copy: adding a pack to itself must not see its own growth.
        var entries = resourcePack.Resources.ToArray();
        foreach (var r in entries)
        {
            long amount = r.Amount;
            if (amount == 0) continue;
            if (!skipMessage) ShowAddedMessage(r.ResourceType, amount);
            if (r.ResourceType == ResourceType.Parts) GameEvents.OnPartsEarned.Raise(amount);
            else if (r.ResourceType == ResourceType.Coins) GameEvents.OnCoinsEarned.Raise(amount);
            ModifyResourceCount(r.ResourceType, amount);
        }
    }

    /// <summary>
    /// The HUD message of an added amount ("+ 3 Parts"), shown while a level is played; implemented with the HUD.
    /// </summary>
    partial void ShowAddedMessage(ResourceType resourceType, long amount);

    /// <summary>A new pack with every amount times the factor (single precision, halves to even).</summary>
    public IngameResourcePack Multiplied(float rewardedAdLootMultiplier)
    {
        SlapResourcesTogether();
        var result = new IngameResourcePack();
        if (Resources == null) return result;
        foreach (var r in Resources)
        {
            float product = (float)r.Amount * rewardedAdLootMultiplier;
            int rounded = (int)Math.Round((double)product, MidpointRounding.ToEven);
            result.ModifyResourceCount(r.ResourceType, rounded);
        }
        return result;
    }

    /// <summary>Rounds the Coins and Parts amounts to a multiple of <paramref name="i"/>, halves to even.</summary>
    public void RoundToNearest(int i)
    {
        SlapResourcesTogether();
        if (Resources == null) return;
        foreach (var r in Resources)
        {
            if (Array.IndexOf(resourcesToRound, r.ResourceType) < 0) continue;
            float q = (float)r.Amount / (float)i;
            r.Amount = (long)i * (int)Math.Round((double)q, MidpointRounding.ToEven);
        }
    }

    ResourceInfo? Find(ResourceType resourceType)
    {
        if (Resources == null) return null;
        foreach (var r in Resources)
            if (r.ResourceType == resourceType) return r;
        return null;
    }
}
