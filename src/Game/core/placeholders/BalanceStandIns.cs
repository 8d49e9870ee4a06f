namespace Game;

// Stand-in for the balance tree and the resource packs until they land: the player level curve and the wallet
// count only.

public class IngameResourcePack
{
    public enum ResourceType { Souls = 0, Parts = 1, Coins = 2, SkillPoints = 3 }

    public long Souls;

    public long GetResourceCount(ResourceType type) => type == ResourceType.Souls ? Souls : 0;
}

public class GameBalance
{
    public static GameBalance Instance = new();
    public PlayerLevelBalance PlayerLevelBalance = new();
}

public class PlayerLevelBalance
{
    public int? GetNextLevelSoulsNeeded() => 2000;
}
