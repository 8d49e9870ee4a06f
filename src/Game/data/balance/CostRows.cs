namespace Game;

/// <summary>The price progression of one resource: each step adds the increment, multiplies and rounds up.</summary>
public class CostIncrementData
{
    public IngameResourcePack.ResourceType ResourceType;
    /// <summary>The amount charged for the next table row.</summary>
    public int CurrentValue;
    public int ValueIncrement;
    public float ValueMultiplicator;

    public CostIncrementData(IngameResourcePack.ResourceType resourceType, int startingValue, int valueIncrement,
        float valueMultiplicator)
    {
        ResourceType = resourceType;
        CurrentValue = startingValue;
        ValueIncrement = valueIncrement;
        ValueMultiplicator = valueMultiplicator;
    }

    /// <summary>Advances the progression by one step: ceil((current + increment) × factor), in single precision.</summary>
    public void ProcessIncrement()
    {
        CurrentValue += ValueIncrement;
        float product = (float)CurrentValue * ValueMultiplicator;
        CurrentValue = (int)MathF.Ceiling(product);
    }
}

/// <summary>The price progressions of one upgrade table, one per resource, in charging order.</summary>
public class IncrementedCost
{
    readonly CostIncrementData[] costIncrementDataItems;

    public IncrementedCost(CostIncrementData[] costIncrementDataItems)
    {
        this.costIncrementDataItems = costIncrementDataItems;
    }

    /// <summary>The current price as a new pack; every progression then advances one step.</summary>
    public IngameResourcePack GetCurrentValueAndIncrement()
    {
        var pack = new IngameResourcePack();
        foreach (var item in costIncrementDataItems)
        {
            pack.ModifyResourceCount(item.ResourceType, item.CurrentValue);
            item.ProcessIncrement();
        }
        return pack;
    }
}

/// <summary>
/// One row of an upgrade table: the value that upgrade level k gives and the price of going from k to k + 1.
/// The last row's price is never charged.
/// </summary>
public class UpgradeValueCostInt
{
    public int value;
    public IngameResourcePack cost;

    public UpgradeValueCostInt(int value, IngameResourcePack cost)
    {
        this.value = value;
        this.cost = cost;
    }
}

/// <summary>The float twin of <see cref="UpgradeValueCostInt"/>.</summary>
public class UpgradeValueCostFloat
{
    public float value;
    public IngameResourcePack cost;

    public UpgradeValueCostFloat(float value, IngameResourcePack cost)
    {
        this.value = value;
        this.cost = cost;
    }
}
