// Stand-ins: the weapon profiles (the gun part of WeaponProfile, ShootingWeaponData) and the player's weapon tables (PlayerWeaponProfilesContainer) replace these.
namespace Game;

// Stand-ins for the weapon profile's gun part and the shop's weapon tables: only what the init scene's icon pass
// reads.

public partial class WeaponProfile
{
    public ShootingWeaponData? ShootingWeaponData;
}

public class ShootingWeaponData
{
    public bool UsesMaterials;
    public int MaterialIndex = -1;
    public bool isSniperWeapon;
    public float preciseAimFovPercentage;
}

public static class PlayerWeaponProfilesContainer
{
    /// <summary>The shop's weapon class lists, in shop order (none yet).</summary>
    public static readonly List<List<WeaponProfile>> allProfilesListsInOrderOfWeaponClasses = new();
}
