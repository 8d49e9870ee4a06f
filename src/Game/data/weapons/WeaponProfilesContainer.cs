/*
 * Builds the weapon templates in static field initializers, which C# runs from top to bottom:
 * first the throw coefficients, then the profiles, then the lists. A coefficient moved below its
 * users would be read as 0, and a profile moved below a list would enter it as null. Guns pass
 * through EnemyGun to PlayerWeaponProfilesContainer.Gun, with Shotgun, SniperRifle and Launcher
 * adding what a group of guns shares; melee weapons and throwables are made by Melee. The lists
 * hold the same objects as the fields, so a write to a profile shows in both.
 */
using static Game.WeaponProfile;
using Attachment = Game.WeaponProfile.WeaponAttachmentType;
using HitSound = Game.WeaponProfile.MeeleeWeaponHitSoundType;
using Sleeve = Game.BulletSleeveController.BulletSleeveType;

namespace Game;

/// <summary>
/// The 27 weapons enemies carry and levels hold as pickups (13 guns, 11 melee weapons, 3 throwables) and the four
/// selection lists. Built once on first use; the profiles are templates that users copy before changing. Katana,
/// khopesh and sword are in no list: the enemies that use them name them directly.
/// </summary>
public static class WeaponProfilesContainer
{
    /// <summary>
    /// Goes into throwTimeToTargetCoefficient of dynamite and both grenades; it is twice the light
    /// melee value.
    /// </summary>
    static readonly float explosivesTimeToTargetCoefficient = 0.07f;
    /// <summary>
    /// Shared by eight melee profiles, of which just the crowbar and the axe set canBeThrown.
    /// </summary>
    static readonly float heavyMeleeWeaponTimeToTargetCoefficient = 0.05f;
    /// <summary>
    /// Used by the knife, the butcher knife and the hammer, all of which can be thrown.
    /// </summary>
    static readonly float lightMeleeWeaponTimeToTargetCoefficient = 0.035f;

    /// <summary>
    /// Calls EnemyGun directly because the Shotgun helper fixes 1 round per shot, 10 bullets and a
    /// spread of 4. Here a shot takes 2 rounds from a clip of 2, so each shot empties the gun, and
    /// it sends out 20 bullets with a spread of 7.
    /// </summary>
    public static readonly WeaponProfile DoubleBarrelShotgunWeaponProfile = EnemyGun(WeaponType.Shotgun,
        WeaponPrefabType.DoubleBarrelShotgun, HandsCount.Two, 4f, 1f, 2, 2, 20, 7f, AmmoType.Shotgun, ProjectileType.SimpleBullet,
        ShotSoundType.HeavyShotgun, Sleeve.Shotgun, 25f, 0f, 5f, 3f, 0.06f, 15f, null,
        throwClip: false, clickSpam: true, dying: true, hurt: false);

    /// <summary>
    /// EnemyGun makes a fresh profile and Launcher then changes that same object. Unlike the rocket
    /// launcher, it keeps autoaim speed compensation, and its enemy distance is 15 against 50.
    /// </summary>
    public static readonly WeaponProfile GrenadeLauncherWeaponProfile = Launcher(EnemyGun(WeaponType.GrenadeLauncher,
        WeaponPrefabType.GrenadeLauncher, HandsCount.Two, 500f, 1f, 1, 1, 1, 0f, AmmoType.GrenadeLauncher, ProjectileType.GrenadeLauncher,
        ShotSoundType.GrenadeLauncher, Sleeve.Grenade, 15f, 0f, 5f, 0f, 0.06f, 15f, null,
        throwClip: false, clickSpam: true, dying: false, hurt: false, autoSelect: false), disableSpeedCompensation: false);

    /// <summary>
    /// Hits harder than the pistol but fires half as fast: 26.8 damage every 0.4 s is 67 per
    /// second, against 4 every 0.2 s, or 20 per second.
    /// </summary>
    public static readonly WeaponProfile HeavyPistolWeaponProfile = EnemyGun(WeaponType.HeavyPistol, WeaponPrefabType.HeavyPistol,
        HandsCount.One, 26.8f, 0.4f, 6, 1, 1, 0f, AmmoType.HeavyPistol, ProjectileType.SimpleBullet,
        ShotSoundType.HeavyPistol, Sleeve.Small, 25f, 0f, 20f, 0.5f, 0f, 30f, null,
        throwClip: true, clickSpam: false, dying: true, hurt: true);

    public static readonly WeaponProfile PistolWeaponProfile = EnemyGun(WeaponType.Pistol, WeaponPrefabType.Pistol,
        HandsCount.One, 4f, 0.2f, 7, 1, 1, 0f, AmmoType.Pistol, ProjectileType.SimpleBullet,
        ShotSoundType.Pistol, Sleeve.Small, 25f, 0f, 20f, 0.2f, 0f, 30f, Attachment.Silencer,
        throwClip: true, clickSpam: false, dying: true, hurt: true);

    /// <summary>
    /// Shares weapon type and ammo type with the M16, and differs from it in model, damage, shot
    /// sound and precise aim value. At 0.1 s per shot, 7.5 damage gives 75 per second, where the
    /// M16's 9.5 gives 95.
    /// </summary>
    public static readonly WeaponProfile AkRifleWeaponProfile = EnemyGun(WeaponType.Rifle, WeaponPrefabType.AkRifle,
        HandsCount.Two, 7.5f, 0.1f, 30, 1, 1, 0f, AmmoType.Rifle, ProjectileType.SimpleBullet,
        ShotSoundType.AkRifle, Sleeve.Big, 25f, 0.78f, 5f, 0.5f, 0.02f, 30f, Attachment.Silencer,
        throwClip: true, clickSpam: false, dying: true, hurt: false);

    public static readonly WeaponProfile M16RifleWeaponProfile = EnemyGun(WeaponType.Rifle, WeaponPrefabType.M16Rifle,
        HandsCount.Two, 9.5f, 0.1f, 30, 1, 1, 0f, AmmoType.Rifle, ProjectileType.SimpleBullet,
        ShotSoundType.M16Rifle, Sleeve.Big, 25f, 0.63f, 5f, 0.5f, 0.02f, 30f, Attachment.Silencer,
        throwClip: true, clickSpam: false, dying: true, hurt: false);

    /// <summary>
    /// The one gun here with the MissileGuide attachment and the one that turns autoaim speed
    /// compensation off. Its shot shake and screen shake are both 0.
    /// </summary>
    public static readonly WeaponProfile RocketLauncherWeaponProfile = Launcher(EnemyGun(WeaponType.RocketLauncher,
        WeaponPrefabType.RocketLauncher, HandsCount.Two, 65f, 1f, 1, 1, 1, 0f, AmmoType.RocketLauncher, ProjectileType.Rocket,
        ShotSoundType.RocketLauncher, Sleeve.Grenade, 11f, 0f, 0f, 0f, 0.06f, 50f, Attachment.MissileGuide,
        throwClip: false, clickSpam: true, dying: false, hurt: false, autoSelect: false), disableSpeedCompensation: true);

    /// <summary>
    /// These three differ in model, damage, clip and sound; the rest comes from the Shotgun helper,
    /// so a change there reaches all three. With a clip of 1, this one is empty after each shot,
    /// while the next two hold 8 and 12.
    /// </summary>
    public static readonly WeaponProfile ShotgunWeaponProfile = Shotgun(WeaponPrefabType.Shotgun, 5f, 1, ShotSoundType.Shotgun);
    public static readonly WeaponProfile SpazShotgunWeaponProfile = Shotgun(WeaponPrefabType.Spazshotgun, 6.6f, 8, ShotSoundType.SpazShotgun);
    public static readonly WeaponProfile StrikerShotgunWeaponProfile = Shotgun(WeaponPrefabType.Strikershotgun, 8.6f, 12, ShotSoundType.Striker);

    /// <summary>
    /// Made in a method because its profile needs values that EnemyGun has no parameters for.
    /// </summary>
    public static readonly WeaponProfile SniperRifleWeaponProfile = SniperRifle();

    /// <summary>
    /// Same numbers as the SMG except for damage: 2.1 against 3.15 every 0.07 s, so 30 per second
    /// against 45. Tune the two together to keep that ratio.
    /// </summary>
    public static readonly WeaponProfile UziWeaponProfile = EnemyGun(WeaponType.Smg, WeaponPrefabType.Uzi,
        HandsCount.One, 2.1f, 0.07f, 25, 1, 1, 0f, AmmoType.Smg, ProjectileType.SimpleBullet,
        ShotSoundType.Uzi, Sleeve.Small, 25f, 0f, 4f, 0.3f, 0f, 30f, Attachment.Silencer,
        throwClip: true, clickSpam: false, dying: true, hurt: true);

    public static readonly WeaponProfile SMGWeaponProfile = EnemyGun(WeaponType.Smg, WeaponPrefabType.SMG,
        HandsCount.One, 3.15f, 0.07f, 25, 1, 1, 0f, AmmoType.Smg, ProjectileType.SimpleBullet,
        ShotSoundType.SMG, Sleeve.Small, 25f, 0f, 4f, 0.3f, 0f, 30f, Attachment.Silencer,
        throwClip: true, clickSpam: false, dying: true, hurt: true);

    /// <summary>
    /// The named arguments stand in their exact parameter positions, which C# demands when an
    /// unnamed argument follows them. Moving thrown: ahead of the distance would not compile.
    /// </summary>
    public static readonly WeaponProfile CrowbarWeaponProfile = Melee(WeaponType.Melee, WeaponPrefabType.Crowbar, 7f,
        HitSound.Blunt, 2f, thrown: true, heavyMeleeWeaponTimeToTargetCoefficient, spin: true, lit: false, sharp: false);
    /// <summary>
    /// Trades the axe's throw for damage: 15 against 10, with canBeThrown false.
    /// </summary>
    public static readonly WeaponProfile FireaxeWeaponProfile = Melee(WeaponType.Melee, WeaponPrefabType.Fireaxe, 15f,
        HitSound.Cutting, 2f, thrown: false, heavyMeleeWeaponTimeToTargetCoefficient, spin: true, lit: false, sharp: true);
    public static readonly WeaponProfile AxeWeaponProfile = Melee(WeaponType.Melee, WeaponPrefabType.Axe, 10f,
        HitSound.Cutting, 2f, thrown: true, heavyMeleeWeaponTimeToTargetCoefficient, spin: true, lit: false, sharp: true);
    /// <summary>
    /// Katana, khopesh and sword carry equal numbers and differ only in the model, so a balance
    /// change to one has to be repeated in the other two to keep them equal.
    /// </summary>
    public static readonly WeaponProfile KatanaWeaponProfile = Melee(WeaponType.Melee, WeaponPrefabType.Katana, 17f,
        HitSound.Cutting, 2.5f, thrown: false, heavyMeleeWeaponTimeToTargetCoefficient, spin: true, lit: false, sharp: false);
    public static readonly WeaponProfile KhopeshWeaponProfile = Melee(WeaponType.Melee, WeaponPrefabType.Khopesh, 17f,
        HitSound.Cutting, 2.5f, thrown: false, heavyMeleeWeaponTimeToTargetCoefficient, spin: true, lit: false, sharp: false);
    public static readonly WeaponProfile SwordWeaponProfile = Melee(WeaponType.Melee, WeaponPrefabType.Sword, 17f,
        HitSound.Cutting, 2.5f, thrown: false, heavyMeleeWeaponTimeToTargetCoefficient, spin: true, lit: false, sharp: false);
    public static readonly WeaponProfile BatWeaponProfile = Melee(WeaponType.Melee, WeaponPrefabType.Bat, 7f,
        HitSound.Blunt, 2.5f, thrown: false, heavyMeleeWeaponTimeToTargetCoefficient, spin: true, lit: false, sharp: false);
    public static readonly WeaponProfile BatsawWeaponProfile = Melee(WeaponType.Melee, WeaponPrefabType.BatSaw, 4f,
        HitSound.Blunt, 2.5f, thrown: false, heavyMeleeWeaponTimeToTargetCoefficient, spin: true, lit: false, sharp: false);
    public static readonly WeaponProfile KnifeWeaponProfile = Melee(WeaponType.Melee, WeaponPrefabType.Knife, 5f,
        HitSound.Cutting, 2f, thrown: true, lightMeleeWeaponTimeToTargetCoefficient, spin: false, lit: false, sharp: true);
    public static readonly WeaponProfile ButcherknifeWeaponProfile = Melee(WeaponType.Melee, WeaponPrefabType.ButcherKnife, 10f,
        HitSound.Cutting, 2f, thrown: true, lightMeleeWeaponTimeToTargetCoefficient, spin: false, lit: false, sharp: true);
    public static readonly WeaponProfile HammerWeaponProfile = Melee(WeaponType.Melee, WeaponPrefabType.Hammer, 7f,
        HitSound.Blunt, 2f, thrown: true, lightMeleeWeaponTimeToTargetCoefficient, spin: false, lit: false, sharp: false);
    /// <summary>
    /// Throwables are built by Melee too, so their throw settings sit in MeleeWeaponData and
    /// weaponType is what tells them from melee weapons. Dynamite is the only profile that sets
    /// mustBeLitToActivate.
    /// </summary>
    public static readonly WeaponProfile DynamiteWeaponProfile = Melee(WeaponType.ThrowableExplosive, WeaponPrefabType.Dynamite, 4f,
        HitSound.Cutting, 1.5f, thrown: true, explosivesTimeToTargetCoefficient, spin: false, lit: true, sharp: true);
    /// <summary>
    /// Hand grenade and flash grenade have equal values here; only weaponPrefabType tells them
    /// apart.
    /// </summary>
    public static readonly WeaponProfile HandGrenadeWeaponProfile = Melee(WeaponType.ThrowableExplosive, WeaponPrefabType.HandGrenade, 4f,
        HitSound.Cutting, 1.5f, thrown: true, explosivesTimeToTargetCoefficient, spin: true, lit: false, sharp: true);
    public static readonly WeaponProfile FlashGrenadeWeaponProfile = Melee(WeaponType.ThrowableExplosive, WeaponPrefabType.FlashGrenade, 4f,
        HitSound.Cutting, 1.5f, thrown: true, explosivesTimeToTargetCoefficient, spin: true, lit: false, sharp: true);

    /// <summary>
    /// The field is readonly but the list is not: an Add or Remove by a user would change the
    /// choice for all later readers.
    /// </summary>
    public static readonly List<WeaponProfile> MeleeWeaponProfiles = new()
    {
        KnifeWeaponProfile, ButcherknifeWeaponProfile, BatWeaponProfile, CrowbarWeaponProfile, AxeWeaponProfile,
        FireaxeWeaponProfile, BatsawWeaponProfile, HammerWeaponProfile,
    };

    public static readonly List<WeaponProfile> ExplosiveWeaponProfiles = new()
    {
        DynamiteWeaponProfile, HandGrenadeWeaponProfile, FlashGrenadeWeaponProfile,
    };

    /// <summary>
    /// Holds every gun, so the four side arms are in this list and in SecondaryWeaponProfiles as
    /// the same objects.
    /// </summary>
    public static readonly List<WeaponProfile> PrimaryWeaponProfiles = new()
    {
        PistolWeaponProfile, HeavyPistolWeaponProfile, SMGWeaponProfile, UziWeaponProfile, ShotgunWeaponProfile,
        SpazShotgunWeaponProfile, StrikerShotgunWeaponProfile, DoubleBarrelShotgunWeaponProfile, AkRifleWeaponProfile,
        M16RifleWeaponProfile, SniperRifleWeaponProfile, RocketLauncherWeaponProfile, GrenadeLauncherWeaponProfile,
    };

    /// <summary>The side arms a sniper carries with the rifle.</summary>
    public static readonly List<WeaponProfile> SecondaryWeaponProfiles = new()
    {
        PistolWeaponProfile, SMGWeaponProfile, HeavyPistolWeaponProfile, UziWeaponProfile,
    };

    /// <summary>
    /// Fixes 0.66 s between shots, 1 round per shot, and 10 bullets with a spread of 4; callers
    /// choose only model, damage, clip and sound.
    /// </summary>
    static WeaponProfile Shotgun(WeaponPrefabType model, float damage, int clip, ShotSoundType sound) =>
        EnemyGun(WeaponType.Shotgun, model, HandsCount.Two, damage, 0.66f, clip, 1, 10, 4f, AmmoType.Shotgun,
            ProjectileType.SimpleBullet, sound, Sleeve.Shotgun, 25f, 0f, 5f, 1.5f, 0.06f, 20f, null,
            throwClip: false, clickSpam: true, dying: true, hurt: false);

    /// <summary>
    /// Works in two steps: EnemyGun builds an ordinary gun, then the sniper values are written over
    /// it before anyone else can see the profile.
    /// </summary>
    static WeaponProfile SniperRifle()
    {
        // autoSelect is false here and for the two launchers; the other guns take the default of
        // true.
        var profile = EnemyGun(WeaponType.SniperRifle, WeaponPrefabType.SniperRifle, HandsCount.Two, 70f, 1f, 7, 1, 1, 0f,
            AmmoType.SniperRifle, ProjectileType.SimpleBullet, ShotSoundType.SniperRifle, Sleeve.Big, 100f, 0.43f, 5f, 1f, 0.06f,
            100f, Attachment.Silencer, throwClip: false, clickSpam: true, dying: false, hurt: false, autoSelect: false);
        // EnemyGun passes sniper: false and piercing: 0, so this write and the next must follow
        // the call. The gun data must not be null: an exception inside a static initializer would
        // make the whole class unusable.
        profile.ShootingWeaponData!.isSniperWeapon = true;
        profile.ShootingWeaponData.maxPiercingEntities = 5;
        // Set on the profile itself, not on its gun data; EnemyGun passes noCombatPickup: false
        // for the other guns.
        profile.doNotPickUpDuringCombat = true;
        return profile;
    }

    /// <summary>The launchers: no muzzle flash, aim at the feet, slower enemy fire.</summary>
    static WeaponProfile Launcher(WeaponProfile profile, bool disableSpeedCompensation)
    {
        // Changes the given profile in place and returns the same object, so pass only a newly
        // built one. Given PistolWeaponProfile, it would alter the pistol for all its users.
        var gun = profile.ShootingWeaponData!;
        gun.usesMuzzleFlashEffect = false;
        gun.autoaimRegion = AutoaimRegion.Feet;
        // The only setting in which the two launchers differ here; the other three writes are the
        // same for both.
        gun.disableAutoaimSpeedCompensation = disableSpeedCompensation;
        gun.enemyShotIntervalCoefficient = 0.3f;
        return profile;
    }

    /// <summary>An enemy gun: no weapon materials, the menu model unmoved, no piercing unless set afterwards.</summary>
    static WeaponProfile EnemyGun(WeaponType type, WeaponPrefabType model, HandsCount hands, float damage, float interval,
        int clip, int ammoPerShot, int bullets, float spread, AmmoType ammo, ProjectileType projectile,
        ShotSoundType sound, Sleeve sleeve, float bulletSpeed, float preciseAimFov, float shotShake, float screenShake,
        float throwback, float enemyDistance, Attachment? attachment,
        bool throwClip, bool clickSpam, bool dying, bool hurt, bool autoSelect = true) =>
        PlayerWeaponProfilesContainer.Gun(type, model, hands, damage, interval, clip, ammoPerShot, bullets, spread, ammo, projectile,
            sound, sleeve, bulletSpeed, preciseAimFov, shotShake, screenShake, throwback, enemyDistance, attachment,
            materials: false, throwClip: throwClip, clickSpam: clickSpam, sniper: false, piercing: 0, dying: dying, hurt: hurt,
            noCombatPickup: false, autoSelect: autoSelect, guiScale: 1f, guiOffset: 0f);

    /// <summary>A one-handed melee weapon or throwable that may be picked up in combat and auto-selected.</summary>
    static WeaponProfile Melee(WeaponType type, WeaponPrefabType model, float damage, HitSound hitSound, float distance,
        bool thrown, float throwTime, bool spin, bool lit, bool sharp) =>
        new()
        {
            weaponType = type,
            weaponPrefabType = model,
            handsCount = HandsCount.One,
            damage = damage,
            MeleeWeaponData = new MeleeWeaponData
            {
                meeleeWeaponHitSoundType = hitSound,
                meeleeDistance = distance,
                meeleeAngle = 20f,
                canBeThrown = thrown,
                throwTimeToTargetCoefficient = throwTime,
                spinOnThrow = spin,
                mustBeLitToActivate = lit,
                meleeSharpWeapon = sharp,
            },
        };
}
