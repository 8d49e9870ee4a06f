namespace Game;

// Stand-ins for the weapon profile and the weapon tables: only what the init scene's icon pass and the
// localization read.

public partial class WeaponProfile
{
    public enum WeaponType
    {
        Pistol = 0, HeavyPistol = 1, Shotgun = 2, Rifle = 3, SniperRifle = 4, GrenadeLauncher = 5, RocketLauncher = 6,
        Smg = 7, Melee = 8, ThrowableExplosive = 9, Machinegun = 10,
    }

    public WeaponType weaponType;
    public ShootingWeaponData? ShootingWeaponData;
}

public class ShootingWeaponData
{
    public bool UsesMaterials;
    public int MaterialIndex = -1;
}

public static class PlayerWeaponProfilesContainer
{
    /// <summary>The shop's weapon class lists, in shop order (none yet).</summary>
    public static readonly List<List<WeaponProfile>> allProfilesListsInOrderOfWeaponClasses = new();
}
