using ResourceType = Game.IngameResourcePack.ResourceType;

namespace Game;

public partial class AdsSettings
{
    /// <summary>
    /// The base reward terminal's bonus: the loot balance's coins bonus and parts bonus and one enemy's souls, each
    /// times its multiplier here. A new pack on every call (the loot amounts are drawn anew). The amounts are summed
    /// without raising the earned-resource events: the pack is also asked for only to compare a run's loot with it,
    /// and nothing is earned until it is paid out.
    /// </summary>
    public IngameResourcePack GetTerminalRewadBonus()
    {
        var loot = GameBalance.Instance.LootBalance;
        var bonus = new IngameResourcePack();
        AddSilently(bonus, loot.GetCoinsBonus().Multiplied(terminalRewadCoinsMultiplier));
        AddSilently(bonus, loot.GetPartsBonus().Multiplied(terminalRewadCogsMultiplier));
        AddSilently(bonus, new IngameResourcePack(loot.GetSoulsLoot(), 0, 0, 0).Multiplied(terminalRewadSoulsMultiplier));
        return bonus;
    }

    static void AddSilently(IngameResourcePack target, IngameResourcePack pack)
    {
        foreach (ResourceType type in Enum.GetValues<ResourceType>())
        {
            long amount = pack.GetResourceCount(type);
            if (amount != 0) target.ModifyResourceCount(type, amount);
        }
    }
}
