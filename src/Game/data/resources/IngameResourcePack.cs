using System.Globalization;

namespace Game;

/// <summary>One amount of one resource inside a pack; the amount may be negative.</summary>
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
/// A bundle of the four in-game resources: the wallet, the run loot, prices, upgrade costs, rewards and pickups.
/// Packs are passed by reference; an operation changes the pack it is called on, never its argument. A pack may
/// briefly hold two entries of one type after an append, so every operation first merges duplicates, keeping the
/// order in which the types first appear.
/// </summary>
public class IngameResourcePack
{
    public enum ResourceType
    {
        Souls = 0,
        Parts = 1,
        Coins = 2,
        SkillPoints = 3,
    }

    /// <summary>The types that <see cref="RoundToNearest"/> rounds.</summary>
    public static readonly ResourceType[] resourcesToRound = [ResourceType.Coins, ResourceType.Parts];

    public List<ResourceInfo> Resources;

    /// <summary>Four zero entries.</summary>
    public IngameResourcePack() : this(0, 0, 0, 0)
    {
    }

    /// <summary>Four entries, in the order Souls, Parts, Coins, SkillPoints, zero amounts included.</summary>
    public IngameResourcePack(long souls, long parts, long coins, long skillPoints)
    {
        Resources =
        [
            new ResourceInfo(ResourceType.Souls, souls),
            new ResourceInfo(ResourceType.Parts, parts),
            new ResourceInfo(ResourceType.Coins, coins),
            new ResourceInfo(ResourceType.SkillPoints, skillPoints),
        ];
    }

    /// <summary>True when the pack has no entries or every amount is 0.</summary>
    public bool IsEmpty
    {
        get
        {
            if (Resources == null || Resources.Count == 0) return true;
            foreach (var r in Resources)
                if (r != null && r.Amount != 0) return false;
            return true;
        }
    }

    /// <summary>Adds <paramref name="val"/> to the first entry of the type, or appends an entry; then merges.</summary>
    public void ModifyResourceCount(ResourceType resourceType, long val)
    {
        Resources ??= [];
        var entry = Find(resourceType);
        if (entry != null) entry.Amount += val;
        else Resources.Add(new ResourceInfo(resourceType, val));
        SlapResourcesTogether();
    }

    /// <summary>
    /// Folds every later entry of a type into its first entry and removes it; the first entry of each type keeps its
    /// place. Entries a save left as null are dropped.
    /// </summary>
    public void SlapResourcesTogether()
    {
        if (Resources == null) return;
        Resources.RemoveAll(r => r == null);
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
                else
                {
                    j++;
                }
            }
        }
    }

    /// <summary>The amount of the type; 0 when the pack has no entry of it.</summary>
    public long GetResourceCount(ResourceType resourceType)
    {
        SlapResourcesTogether();
        return Find(resourceType)?.Amount ?? 0;
    }

    /// <summary>
    /// True when every entry of <paramref name="resourcePack"/> is matched here by an entry of its type with at least
    /// its amount. A type missing here fails even for an amount of 0; an argument without entries passes.
    /// </summary>
    public bool ContainsOrExceedsPack(IngameResourcePack resourcePack)
    {
        SlapResourcesTogether();
        if (resourcePack?.Resources == null) return true;
        foreach (var wanted in resourcePack.Resources)
        {
            if (wanted == null) continue;
            var have = Find(wanted.ResourceType);
            if (have == null || have.Amount < wanted.Amount) return false;
        }
        return true;
    }

    /// <summary>
    /// Subtracts each entry of <paramref name="resourcePack"/> from the entry of its type here; amounts may go below
    /// zero. Types missing here are skipped; a missing argument does nothing.
    /// </summary>
    public void SubstractReourcePack(IngameResourcePack? resourcePack)
    {
        SlapResourcesTogether();
        if (resourcePack?.Resources == null) return;
        foreach (var r in resourcePack.Resources.ToArray())
        {
            if (r == null) continue;
            var entry = Find(r.ResourceType);
            if (entry != null) entry.Amount -= r.Amount;
        }
    }

    /// <summary>
    /// Adds <paramref name="resourcePack"/> entry by entry, skipping zero amounts. Inside a level (not at the base)
    /// each added amount shows a HUD message unless <paramref name="skipMessage"/>; added Parts and Coins always raise
    /// <see cref="GameEvents.OnPartsEarned"/> and <see cref="GameEvents.OnCoinsEarned"/>, whatever pack is the target.
    /// </summary>
    public void AddResourcePack(IngameResourcePack? resourcePack, bool skipMessage)
    {
        SlapResourcesTogether();
        if (resourcePack?.Resources == null) return;
        // A snapshot: a pack added to itself must not walk its own growing list.
        foreach (var r in resourcePack.Resources.ToArray())
        {
            if (r == null) continue;
            long amount = r.Amount;
            if (amount == 0) continue;
            if (!skipMessage) ShowAddedMessage(r.ResourceType, amount);
            if (r.ResourceType == ResourceType.Parts) GameEvents.OnPartsEarned.Raise(amount);
            else if (r.ResourceType == ResourceType.Coins) GameEvents.OnCoinsEarned.Raise(amount);
            ModifyResourceCount(r.ResourceType, amount);
        }
    }

    /// <summary>The HUD line of an added amount: its sign, its digits and the resource's name, e.g. "+ 3 Parts".</summary>
    public static string AddedMessageText(ResourceType type, long amount) =>
        (amount > 0 ? "+ " : "- ") + Math.Abs(amount).ToString(CultureInfo.InvariantCulture) + " " +
        LocalizationManager.Instance.GetResourceTypeText(type);

    static void ShowAddedMessage(ResourceType type, long amount)
    {
        var gameplay = GameplayController.instance;
        if (gameplay == null || gameplay.IsAtBase) return;
        var spawner = gameplay.gameplayUIController?.GUIMessagesSpawner;
        if (spawner == null) return;
        spawner.ShowMessage(AddedMessageText(type, amount));
    }

    /// <summary>
    /// A new pack: four zero entries plus, for each entry here, its amount times <paramref name="rewardedAdLootMultiplier"/>
    /// in single precision, rounded to the nearest whole number with halves to even. This pack is unchanged.
    /// </summary>
    public IngameResourcePack Multiplied(float rewardedAdLootMultiplier)
    {
        SlapResourcesTogether();
        var result = new IngameResourcePack();
        if (Resources == null) return result;
        foreach (var r in Resources)
        {
            float product = (float)r.Amount * rewardedAdLootMultiplier;
            result.ModifyResourceCount(r.ResourceType, (int)Math.Round((double)product, MidpointRounding.ToEven));
        }
        return result;
    }

    /// <summary>
    /// Rounds the amounts of the types in <see cref="resourcesToRound"/> to the nearest multiple of <paramref name="i"/>
    /// (halves of <paramref name="i"/> to the even multiple); Souls and SkillPoints stay as they are.
    /// </summary>
    public void RoundToNearest(int i)
    {
        SlapResourcesTogether();
        if (Resources == null) return;
        foreach (var r in Resources)
        {
            if (Array.IndexOf(resourcesToRound, r.ResourceType) < 0) continue;
            float quotient = (float)r.Amount / (float)i;
            r.Amount = (long)i * (int)Math.Round((double)quotient, MidpointRounding.ToEven);
        }
    }

    ResourceInfo? Find(ResourceType resourceType)
    {
        if (Resources == null) return null;
        foreach (var r in Resources)
            if (r != null && r.ResourceType == resourceType) return r;
        return null;
    }
}
