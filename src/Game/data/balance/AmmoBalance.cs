namespace Game;

/// <summary>One ammunition type's capacity table: row k holds the amount at upgrade level k and the next price.</summary>
public class AmmoTypeUpgradeCost
{
    public WeaponProfile.AmmoType AmmoType;
    public UpgradeValueCostInt[] Cost;

    public AmmoTypeUpgradeCost()
    {
        Cost = Array.Empty<UpgradeValueCostInt>();
    }

    public AmmoTypeUpgradeCost(WeaponProfile.AmmoType ammoType, UpgradeValueCostInt[] cost)
    {
        AmmoType = ammoType;
        Cost = cost;
    }
}

/// <summary>Ammunition capacity tables per ammunition type.</summary>
public class AmmoBalance
{
    /// <summary>Scales every ammunition amount.</summary>
    public float playerAmmoCoefficient;
    /// <summary>Types with unlimited ammunition and no table.</summary>
    public List<WeaponProfile.AmmoType> InfiniteAmmoTypes;
    public List<AmmoTypeUpgradeCost> AmmoAmounts;
    /// <summary>Rows per table; also what a fully upgraded ammunition type has reached.</summary>
    public int ammoLevelsCount;

    public AmmoBalance()
    {
        playerAmmoCoefficient = 1f;
        InfiniteAmmoTypes = new List<WeaponProfile.AmmoType> { WeaponProfile.AmmoType.Pistol };
        ammoLevelsCount = 10;
        AmmoAmounts = new List<AmmoTypeUpgradeCost>
        {
            Table(WeaponProfile.AmmoType.Smg, 145, 40, 300, 100),
            Table(WeaponProfile.AmmoType.HeavyPistol, 35, 12, 400, 150),
            Table(WeaponProfile.AmmoType.Rifle, 125, 40, 500, 250),
            Table(WeaponProfile.AmmoType.Shotgun, 30, 12, 550, 350),
            Table(WeaponProfile.AmmoType.SniperRifle, 15, 6, 600, 400),
            Table(WeaponProfile.AmmoType.Machinegun, 175, 50, 650, 500),
            Table(WeaponProfile.AmmoType.GrenadeLauncher, 20, 6, 750, 670),
            Table(WeaponProfile.AmmoType.RocketLauncher, 20, 6, 750, 700),
        };
    }

    AmmoTypeUpgradeCost Table(WeaponProfile.AmmoType type, int start, int step, int coins, int parts) =>
        new(type, GameBalance.FillAmountsWithCostIntIncremental(ammoLevelsCount, start, step,
            GameBalance.CoinsAndParts(coins, parts, 1.9f)));

    /// <summary>
    /// The ammunition capacity at an upgrade level: floor(coefficient × value) of the type's row, the level
    /// clamped to the table. 0 for a type without a table.
    /// </summary>
    public int GetAmmoAmount(WeaponProfile.AmmoType ammoType, int level)
    {
        var row = GameBalance.RowAt(FindTable(ammoType)?.Cost, level);
        if (row == null) return 0;
        return (int)MathF.Floor(playerAmmoCoefficient * row.value);
    }

    /// <summary>The price of the next level; a new empty pack when there is no such row.</summary>
    public IngameResourcePack GetAmmoCost(WeaponProfile.AmmoType ammoType, int level)
    {
        var row = GameBalance.RowAt(FindTable(ammoType)?.Cost, level);
        return row?.cost ?? new IngameResourcePack();
    }

    /// <summary>The ammunition type of each table, in table order.</summary>
    public List<WeaponProfile.AmmoType> GetAmmoTypes()
    {
        var types = new List<WeaponProfile.AmmoType>(AmmoAmounts.Count);
        foreach (var table in AmmoAmounts)
            types.Add(table.AmmoType);
        return types;
    }

    AmmoTypeUpgradeCost? FindTable(WeaponProfile.AmmoType ammoType)
    {
        foreach (var table in AmmoAmounts)
            if (table.AmmoType == ammoType) return table;
        return null;
    }

    internal void RestoreEmptyTables(AmmoBalance defaults)
    {
        InfiniteAmmoTypes ??= defaults.InfiniteAmmoTypes;
        AmmoAmounts?.RemoveAll(table => table == null);
        if (AmmoAmounts is not { Count: > 0 })
        {
            AmmoAmounts = defaults.AmmoAmounts;
            return;
        }
        foreach (var table in AmmoAmounts)
        {
            if (table.Cost is { Length: > 0 }) continue;
            table.Cost = defaults.FindTable(table.AmmoType)?.Cost ?? Array.Empty<UpgradeValueCostInt>();
        }
    }
}
