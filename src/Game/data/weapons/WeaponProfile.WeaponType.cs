/*
 * Numbers the weapon classes; from Melee on they differ from AmmoType, so casting between them
 * mismatches.
 */
namespace Game;

public partial class WeaponProfile
{
    /// <summary>Weapon class.</summary>
    public enum WeaponType
    {
        Pistol = 0, HeavyPistol = 1, Shotgun = 2, Rifle = 3, SniperRifle = 4, GrenadeLauncher = 5, RocketLauncher = 6,
        Smg = 7, Melee = 8, ThrowableExplosive = 9, Machinegun = 10,
    }
}
