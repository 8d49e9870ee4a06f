/*
 * Plans a week of daily bonuses and turns a resource day into an amount. InitDailyBonuses draws
 * only the kinds and hands the list to the profile with amounts of 0. GetResourceBonusAmount later
 * supplies the amount from the multipliers and the current loot balance, so it follows the loot at
 * that moment, not at planning time.
 */
namespace Game;

/// <summary>Daily bonus amounts and the seven-day calendar.</summary>
public class DailyBonusesBalance
{
    public float coinsResourceMultiplier;
    public float partsResourceMultiplier;
    public float soulsResourceMultiplier;
    public int skillPointsLootMin;
    /// <summary>Exclusive upper bound of the skill point draw.</summary>
    public int skillPointsLootMax;

    public DailyBonusesBalance()
    {
        coinsResourceMultiplier = 13f;
        partsResourceMultiplier = 13f;
        soulsResourceMultiplier = 75f;
        skillPointsLootMin = 5;
        skillPointsLootMax = 7;
    }

    /// <summary>The amount of a resource day, worked out when the day is awarded.</summary>
    public long GetResourceBonusAmount(IngameResourcePack.ResourceType resourceType)
    {
        var loot = GameBalance.Instance.LootBalance;
        switch (resourceType)
        {
            case IngameResourcePack.ResourceType.Souls:
                // Souls loot is a bare number, so the product is rounded up here; parts and coins
                // are scaled inside their packs.
                return (long)MathF.Ceiling(soulsResourceMultiplier * loot.GetSoulsLoot());
            case IngameResourcePack.ResourceType.Parts:
                return loot.GetPartsBonus().Multiplied(partsResourceMultiplier)
                    .GetResourceCount(IngameResourcePack.ResourceType.Parts);
            case IngameResourcePack.ResourceType.Coins:
                return loot.GetCoinsBonus().Multiplied(coinsResourceMultiplier)
                    .GetResourceCount(IngameResourcePack.ResourceType.Coins);
            case IngameResourcePack.ResourceType.SkillPoints:
                // The integer draw leaves out the upper bound, so 5 and 7 give 5 or 6 points.
                return Random.Range(skillPointsLootMin, skillPointsLootMax);
            default:
                return 1;
        }
    }

    /// <summary>
    /// Must hold at least two different resources, or the redraw loop in InitDailyBonuses would
    /// never end.
    /// </summary>
    static readonly IngameResourcePack.ResourceType[] calendarResources =
    {
        IngameResourcePack.ResourceType.Coins, IngameResourcePack.ResourceType.Parts,
        IngameResourcePack.ResourceType.Souls, IngameResourcePack.ResourceType.SkillPoints,
    };

    /// <summary>
    /// A new seven-day calendar in the profile: six resource days, never the same resource two days running,
    /// then an armour or a weapon.
    /// </summary>
    public void InitDailyBonuses()
    {
        var context = GameBalance.Context;
        var bonuses = new List<DailyBonusData>(7);
        for (int day = 0; day < 6; day++)
        {
            var type = calendarResources[Random.Range(0, calendarResources.Length)];
            // Redraws until the kind differs from the day before, leaving three candidates from
            // the second day on. ResourceInfo is set on every entry seen here, because the item
            // day is added only after the loop.
            while (bonuses.Count > 0 && bonuses[^1].ResourceInfo!.ResourceType == type)
                type = calendarResources[Random.Range(0, calendarResources.Length)];
            bonuses.Add(new DailyBonusData
            {
                Type = DailyBonusData.DailyBonusType.Resource,
                ResourceInfo = new ResourceInfo(type, 0),
            });
        }
        bonuses.Add(new DailyBonusData
        {
            Type = Random.Range(0f, 1f) > 0.5f ? DailyBonusData.DailyBonusType.Armor : DailyBonusData.DailyBonusType.Weapon,
        });
        context.SetDailyBonuses(0, context.CurrentSessionServerDate, bonuses);
    }
}
