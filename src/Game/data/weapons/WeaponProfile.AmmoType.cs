/*
 * Numbers the ammunition kinds; ExplosiveAmmoTypes picks from them to mark exploding projectiles.
 */
namespace Game;

public partial class WeaponProfile
{
    public enum AmmoType
    {
        Pistol = 0, HeavyPistol = 1, Shotgun = 2, Rifle = 3, SniperRifle = 4, GrenadeLauncher = 5,
        RocketLauncher = 6, Smg = 7, Machinegun = 8, Melee = 9, ThrowableExplosive = 10,
    }
}
