// Stand-ins: the weapon profiles (WeaponProfile) and the weapon tables (WeaponProfilesContainer) replace this file.
namespace Game;

// Stand-ins for the weapon profile and the weapon tables until they land: only the class of a weapon, whether it
// can be wielded in both hands, and the profiles the enemy plans hand out by name. Building the weapon profiles
// deletes this file.

public partial class WeaponProfile
{
    public WeaponType weaponType;

    /// <summary>The weapon may be carried in both hands at once.</summary>
    public bool DualWieldAllowed { get; set; }
}

public static class WeaponProfilesContainer
{
    public static readonly WeaponProfile KatanaWeaponProfile = new() { weaponType = WeaponProfile.WeaponType.Melee };
    public static readonly WeaponProfile SwordWeaponProfile = new() { weaponType = WeaponProfile.WeaponType.Melee };
    public static readonly WeaponProfile KhopeshWeaponProfile = new() { weaponType = WeaponProfile.WeaponType.Melee };
    public static readonly WeaponProfile DynamiteWeaponProfile = new() { weaponType = WeaponProfile.WeaponType.ThrowableExplosive };

    /// <summary>The side arms a sniper carries with the rifle.</summary>
    public static readonly List<WeaponProfile> SecondaryWeaponProfiles = new()
    {
        new() { weaponType = WeaponProfile.WeaponType.Pistol, DualWieldAllowed = true },
        new() { weaponType = WeaponProfile.WeaponType.Smg, DualWieldAllowed = true },
        new() { weaponType = WeaponProfile.WeaponType.HeavyPistol, DualWieldAllowed = true },
        new() { weaponType = WeaponProfile.WeaponType.Smg, DualWieldAllowed = true },
    };
}
