namespace Game;

// The pickup itself comes with the level's pickups; this file holds only its kinds, which the powerups ask about.
public partial class BonusController
{
    public enum BonusType
    {
        Berserker = 0,
        Armor = 1,
        Ammo = 2,
        Invisibility = 3,
        Spinel = 4,
        Parts = 5,
        Coins = 6,
        BaseTeleport = 7,
        Health = 8,
        SmallAmmo = 9,
    }
}
