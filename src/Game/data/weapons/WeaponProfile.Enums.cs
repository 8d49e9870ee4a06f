namespace Game;

// The smaller enumerations of the weapon record; the numbers are the saved values.
public partial class WeaponProfile
{
    public enum ShotSoundType
    {
        Pistol = 0, HeavyPistol = 1, Shotgun = 2, SpazShotgun = 3, Striker = 4, HeavyShotgun = 5, AkRifle = 6,
        Machinegun = 7, M16Rifle = 8, SniperRifle = 9, HeavySniperRifle = 10, GrenadeLauncher = 11, RocketLauncher = 12,
        Uzi = 13, SMG = 14, Melee = 15, ThrowableExplosive = 16, Revolver = 17,
    }

    public enum ProjectileType
    {
        SimpleBullet = 0, Rocket = 1, GrenadeLauncher = 2, ZombieSpit = 3, ZombieSpitSlowdown = 4, ZombieSpitPoison = 5,
        NurseFireball = 6,
    }

    public enum HandsCount { One = 0, Two = 1 }

    /// <summary>Where automatic aim points at a target.</summary>
    public enum AutoaimRegion { Default = 0, Feet = 1 }

    public enum WeaponAttachmentType { None = 0, Silencer = 1, MissileGuide = 2 }

    public enum MeeleeWeaponHitSoundType { Blunt = 0, Cutting = 1 }
}
