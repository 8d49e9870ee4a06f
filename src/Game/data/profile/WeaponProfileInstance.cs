namespace Game;

/// <summary>
/// One owned or offered weapon: its own copy of the weapon's data, an id unique among the owned and offered weapons
/// (1..999998) and whether it is equipped.
/// </summary>
public class WeaponProfileInstance
{
    public WeaponProfile WeaponProfile;
    public int WeaponId;
    public bool Equipped;

    public WeaponProfileInstance(WeaponProfile weaponProfile, int weaponId)
    {
        WeaponProfile = weaponProfile;
        WeaponId = weaponId;
    }

    /// <summary>Scatters the stats of this copy for the shop.</summary>
    public void RandomizeStatsForShop(bool weakerWeapon) => WeaponProfile.RandomizeStatsForShop(weakerWeapon);
}
