namespace Game;

// The merchant's stock is rolled from the weapon tables and the armour balance, which come with the weapon
// profiles; until then a refresh leaves the offers as they are.
public partial class PlayerProfile
{
    /// <summary>Rebuilds the merchant's weapon offers.</summary>
    public void RefreshShopWeapons()
    {
    }

    /// <summary>Rebuilds the merchant's armour offers.</summary>
    public void RefreshShopArmors()
    {
    }
}
