namespace Game;

/// <summary>One day of the daily bonus calendar.</summary>
public class DailyBonusData
{
    public enum DailyBonusType { Resource = 0, Armor = 1, Weapon = 2 }

    public DailyBonusType Type;
    /// <summary>The resource of a resource day; its amount is worked out when the day is awarded.</summary>
    public ResourceInfo? ResourceInfo;
}
