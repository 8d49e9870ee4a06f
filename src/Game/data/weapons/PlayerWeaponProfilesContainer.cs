/*
 * Builds the table of ready-made gun profiles and groups them into class lists. Gun fills a fresh
 * WeaponProfile and its gun part; Sniper and Rifle supply the values their families share, while
 * Launcher and MuzzleFlash adjust a finished profile and hand the same object back. Static fields
 * initialise from top to bottom, so the profiles must stay above the class lists, and those above
 * the list of lists, or the lists would capture nulls. The WeaponProfile constructor reads its
 * upgrade slots from GameBalance, so the balance must be available before this class is first
 * used.
 */
using static Game.WeaponProfile;
using Attachment = Game.WeaponProfile.WeaponAttachmentType;
using Sleeve = Game.BulletSleeveController.BulletSleeveType;

namespace Game;

/// <summary>
/// The 19 weapons the player can own and their class lists in shop order. Built once on first use; the profiles
/// are templates that users copy before changing. The pistol is in no list, so the merchant never offers it.
/// </summary>
public static class PlayerWeaponProfilesContainer
{
    /// <summary>
    /// The unnamed numbers are damage, interval, magazine, rounds per shot, pellets and spread,
    /// then, after the sleeve, bullet speed, precise aim view, shot shake, screen shake, throwback
    /// and enemy range. Swapping two neighbouring floats still compiles, so check the order against
    /// Gun. DamagePerSecond gives 7 ÷ 0.35 = 20 here.
    /// </summary>
    public static readonly WeaponProfile PistolWeaponProfile = Gun(WeaponType.Pistol, WeaponPrefabType.Pistol_HD, HandsCount.One,
        7f, 0.35f, 7, 1, 1, 0f, AmmoType.Pistol, ProjectileType.SimpleBullet,
        ShotSoundType.Pistol, Sleeve.Small, 25f, 0f, 20f, 0.5f, 0f, 30f, Attachment.Silencer,
        materials: false, throwClip: true, clickSpam: false, sniper: false, piercing: 0, dying: true, hurt: true,
        noCombatPickup: false, autoSelect: true, guiScale: 2.3f, guiOffset: 0f);

    /// <summary>
    /// The magazine of one equals the rounds per shot, so DamagePerSecond divides 500 by twice the
    /// reload duration base, not by the interval. The RocketLauncher ammunition is what makes
    /// HasExplosiveProjectile true.
    /// </summary>
    public static readonly WeaponProfile RocketLauncherWeaponProfile = Launcher(Gun(WeaponType.RocketLauncher,
        WeaponPrefabType.RocketLauncher_HD, HandsCount.Two, 500f, 1f, 1, 1, 1, 0f, AmmoType.RocketLauncher, ProjectileType.Rocket,
        ShotSoundType.RocketLauncher, Sleeve.Grenade, 20f, 0f, 0f, 0f, 0.06f, 50f, Attachment.MissileGuide,
        materials: false, throwClip: false, clickSpam: true, sniper: false, piercing: 0, dying: false, hurt: false,
        noCombatPickup: false, autoSelect: false, guiScale: 1f, guiOffset: -0.13f), disableSpeedCompensation: true);

    public static readonly WeaponProfile UziWeaponProfile = Gun(WeaponType.Smg, WeaponPrefabType.Uzi_HD, HandsCount.One,
        2.1f, 0.07f, 25, 1, 1, 0f, AmmoType.Smg, ProjectileType.SimpleBullet,
        ShotSoundType.Uzi, Sleeve.Small, 25f, 0f, 4f, 0.5f, 0f, 30f, Attachment.Silencer,
        materials: true, throwClip: true, clickSpam: false, sniper: false, piercing: 0, dying: true, hurt: true,
        noCombatPickup: false, autoSelect: true, guiScale: 2f, guiOffset: 0f);

    /// <summary>
    /// Shares type, ammunition, interval and magazine with the Uzi; the damage alone lifts 2.1 ÷
    /// 0.07 = 30 per second to 3.15 ÷ 0.07 = 45.
    /// </summary>
    public static readonly WeaponProfile SMGWeaponProfile = Gun(WeaponType.Smg, WeaponPrefabType.SMG_HD, HandsCount.One,
        3.15f, 0.07f, 25, 1, 1, 0f, AmmoType.Smg, ProjectileType.SimpleBullet,
        ShotSoundType.SMG, Sleeve.Small, 25f, 0f, 4f, 0.5f, 0f, 30f, Attachment.Silencer,
        materials: true, throwClip: true, clickSpam: false, sniper: false, piercing: 0, dying: true, hurt: true,
        noCombatPickup: false, autoSelect: true, guiScale: 1.7f, guiOffset: -0.075f);

    /// <summary>
    /// Sniper sets an interval of one second, so the damage is also the damage per second: 200
    /// here, then 300 and 450 for the next two.
    /// </summary>
    public static readonly WeaponProfile SniperRifleLiteWeaponProfile = Sniper(WeaponPrefabType.SniperRifle1_HD, 200f,
        ShotSoundType.SniperRifle, Attachment.Silencer);

    public static readonly WeaponProfile SniperRifleMedWeaponProfile = Sniper(WeaponPrefabType.SniperRifle2_HD, 300f,
        ShotSoundType.SniperRifle, Attachment.Silencer);

    /// <summary>
    /// Passing null leaves the attachments list null, not empty, so readers of that list must allow
    /// for it.
    /// </summary>
    public static readonly WeaponProfile SniperRifleHeavyWeaponProfile = Sniper(WeaponPrefabType.SniperRifle3_HD, 450f,
        ShotSoundType.HeavySniperRifle, null);

    /// <summary>
    /// One shot uses the whole magazine, so DamagePerSecond is 8 × 20 × 2 = 320 over twice the
    /// reload duration base. An upgrade that moves the magazine off 2 makes the interval the
    /// divisor instead. RandomizeStatsForShop leaves this magazine alone because 2 is not above 5.
    /// </summary>
    public static readonly WeaponProfile DoubleBarrelShotgunWeaponProfile = MuzzleFlash(Gun(WeaponType.Shotgun,
        WeaponPrefabType.DoubleBarrelShotgun_HD, HandsCount.Two, 8f, 1f, 2, 2, 20, 7f, AmmoType.Shotgun, ProjectileType.SimpleBullet,
        ShotSoundType.HeavyShotgun, Sleeve.Shotgun, 25f, 0f, 5f, 3f, 0.06f, 15f, null,
        materials: false, throwClip: false, clickSpam: true, sniper: false, piercing: 0, dying: true, hurt: false,
        noCombatPickup: false, autoSelect: true, guiScale: 1f, guiOffset: -0.1f), 2f);

    /// <summary>
    /// Works out as 3 × 20 × 2 = 120 over twice the reload duration base, and keeps the default
    /// muzzle flash scale of 1.
    /// </summary>
    public static readonly WeaponProfile DoubleBarrelShotgunShortWeaponProfile = Gun(WeaponType.Shotgun,
        WeaponPrefabType.DoubleBarrelShotgunShort_HD, HandsCount.Two, 3f, 1f, 2, 2, 20, 7f, AmmoType.Shotgun, ProjectileType.SimpleBullet,
        ShotSoundType.Shotgun, Sleeve.Shotgun, 25f, 0f, 5f, 3f, 0.06f, 15f, null,
        materials: false, throwClip: false, clickSpam: true, sniper: false, piercing: 0, dying: true, hurt: false,
        noCombatPickup: false, autoSelect: true, guiScale: 1.8f, guiOffset: -0.12f);

    /// <summary>
    /// One round of eight is used per shot, so the interval counts: 13.86 ÷ 0.66 × 10 pellets = 210
    /// damage per second. The shop may scatter its magazine, since 8 is above 5 and differs from
    /// the 10 pellets.
    /// </summary>
    public static readonly WeaponProfile SpazShotgunWeaponProfile = MuzzleFlash(Gun(WeaponType.Shotgun,
        WeaponPrefabType.Shotgun_HD, HandsCount.Two, 13.86f, 0.66f, 8, 1, 10, 4f, AmmoType.Shotgun, ProjectileType.SimpleBullet,
        ShotSoundType.SpazShotgun, Sleeve.Shotgun, 25f, 0f, 5f, 2f, 0.06f, 20f, null,
        materials: true, throwClip: false, clickSpam: true, sniper: false, piercing: 0, dying: true, hurt: false,
        noCombatPickup: false, autoSelect: true, guiScale: 1f, guiOffset: -0.1f), 1.44f);

    /// <summary>
    /// Has its own weapon type and ammunition although it is listed in RifleProfiles, so read
    /// weaponType for the class, not the list. Without materials, SetMaterialIndex returns early
    /// and MaterialIndex stays at −1.
    /// </summary>
    public static readonly WeaponProfile MachinegunWeaponProfile = Gun(WeaponType.Machinegun, WeaponPrefabType.Machinegun_HD,
        HandsCount.Two, 20f, 0.1f, 100, 1, 1, 0f, AmmoType.Machinegun, ProjectileType.SimpleBullet,
        ShotSoundType.Machinegun, Sleeve.Big, 25f, 0.78f, 2f, 0.7f, 0.02f, 30f, null,
        materials: false, throwClip: false, clickSpam: false, sniper: false, piercing: 0, dying: true, hurt: false,
        noCombatPickup: false, autoSelect: true, guiScale: 1f, guiOffset: -0.11f);

    /// <summary>
    /// At the 0.1 second interval set in Rifle, the five rifles deal 100, 115, 130, 150 and 170
    /// damage per second.
    /// </summary>
    public static readonly WeaponProfile Rifle1WeaponProfile = Rifle(WeaponPrefabType.Rifle1_HD, 10f, ShotSoundType.AkRifle, 1.25f);
    public static readonly WeaponProfile Rifle2WeaponProfile = Rifle(WeaponPrefabType.Rifle2_HD, 11.5f, ShotSoundType.M16Rifle, 1.25f);
    public static readonly WeaponProfile Rifle3WeaponProfile = Rifle(WeaponPrefabType.Rifle3_HD, 13f, ShotSoundType.AkRifle, 1f);
    public static readonly WeaponProfile Rifle4WeaponProfile = Rifle(WeaponPrefabType.Rifle4_HD, 15f, ShotSoundType.M16Rifle, 1f);
    public static readonly WeaponProfile Rifle5WeaponProfile = Rifle(WeaponPrefabType.Rifle5_HD, 17f, ShotSoundType.AkRifle, 1f);

    /// <summary>
    /// Deals 33.5 ÷ 0.5 = 67 damage per second. The magazine of 6 just passes the shop's above-5
    /// test, so it can be scattered.
    /// </summary>
    public static readonly WeaponProfile HeavyPistolWeaponProfile = Gun(WeaponType.HeavyPistol, WeaponPrefabType.HeavyPistol_HD,
        HandsCount.One, 33.5f, 0.5f, 6, 1, 1, 0f, AmmoType.HeavyPistol, ProjectileType.SimpleBullet,
        ShotSoundType.HeavyPistol, Sleeve.Small, 25f, 0f, 20f, 0.7f, 0f, 30f, null,
        materials: true, throwClip: true, clickSpam: false, sniper: false, piercing: 0, dying: true, hurt: true,
        noCombatPickup: false, autoSelect: true, guiScale: 2.3f, guiOffset: 0f);

    /// <summary>
    /// Uses the same type, ammunition and interval as the heavy pistol, but deals 42.5 ÷ 0.5 = 85
    /// damage per second.
    /// </summary>
    public static readonly WeaponProfile HeavyRevolverWeaponProfile = Gun(WeaponType.HeavyPistol, WeaponPrefabType.HeavyRevolver_HD,
        HandsCount.One, 42.5f, 0.5f, 6, 1, 1, 0f, AmmoType.HeavyPistol, ProjectileType.SimpleBullet,
        ShotSoundType.Revolver, Sleeve.None, 25f, 0f, 20f, 0.7f, 0f, 30f, null,
        materials: true, throwClip: true, clickSpam: false, sniper: false, piercing: 0, dying: true, hurt: true,
        noCombatPickup: false, autoSelect: true, guiScale: 1.8f, guiOffset: 0f);

    /// <summary>
    /// Unlike the rocket launcher, it takes a weapon material, carries no attachment and keeps the
    /// autoaim speed compensation.
    /// </summary>
    public static readonly WeaponProfile GrenadeLauncherWeaponProfile = Launcher(Gun(WeaponType.GrenadeLauncher,
        WeaponPrefabType.GrenadeLauncher_HD, HandsCount.Two, 500f, 1f, 1, 1, 1, 0f, AmmoType.GrenadeLauncher,
        ProjectileType.GrenadeLauncher, ShotSoundType.GrenadeLauncher, Sleeve.Grenade, 15f, 0.78f, 5f, 0f, 0.06f, 15f, null,
        materials: true, throwClip: false, clickSpam: true, sniper: false, piercing: 0, dying: false, hurt: false,
        noCombatPickup: false, autoSelect: false, guiScale: 1f, guiOffset: -0.13f), disableSpeedCompensation: false);

    /// <summary>
    /// The class lists hold references to the profiles above, not copies, so a change made through
    /// a list also shows in the named field.
    /// </summary>
    public static readonly List<WeaponProfile> SMGProfiles = new() { UziWeaponProfile, SMGWeaponProfile };

    public static readonly List<WeaponProfile> HeavyPistolProfiles = new() { HeavyPistolWeaponProfile, HeavyRevolverWeaponProfile };

    public static readonly List<WeaponProfile> ShotgunProfiles = new()
    {
        DoubleBarrelShotgunShortWeaponProfile, DoubleBarrelShotgunWeaponProfile, SpazShotgunWeaponProfile,
    };

    /// <summary>The machine gun stands twice in this list.</summary>
    public static readonly List<WeaponProfile> RifleProfiles = new()
    {
        Rifle1WeaponProfile, Rifle2WeaponProfile, Rifle3WeaponProfile, Rifle4WeaponProfile, Rifle5WeaponProfile,
        MachinegunWeaponProfile, MachinegunWeaponProfile,
    };

    /// <summary>
    /// Runs by rising damage: 200, 300, 450.
    /// </summary>
    public static readonly List<WeaponProfile> SniperRifleProfiles = new()
    {
        SniperRifleLiteWeaponProfile, SniperRifleMedWeaponProfile, SniperRifleHeavyWeaponProfile,
    };

    /// <summary>
    /// Holds two weapon types, so a position in the list of lists does not stand for a single
    /// WeaponType.
    /// </summary>
    public static readonly List<WeaponProfile> OtherProfiles = new() { GrenadeLauncherWeaponProfile, RocketLauncherWeaponProfile };

    /// <summary>The class lists in the shop order of weapon classes.</summary>
    public static readonly List<List<WeaponProfile>> allProfilesListsInOrderOfWeaponClasses = new()
    {
        SMGProfiles, HeavyPistolProfiles, ShotgunProfiles, RifleProfiles, SniperRifleProfiles, OtherProfiles,
    };

    /// <summary>
    /// Only model, damage, sound and attachment vary; a change to any other value here reaches all
    /// three sniper rifles. They pierce up to 3 entities, and automatic selection and enemies in
    /// combat pass them over.
    /// </summary>
    static WeaponProfile Sniper(WeaponPrefabType model, float damage, ShotSoundType sound, Attachment? attachment) =>
        Gun(WeaponType.SniperRifle, model, HandsCount.Two, damage, 1f, 7, 1, 1, 0f, AmmoType.SniperRifle, ProjectileType.SimpleBullet,
            sound, Sleeve.Big, 100f, 0.43f, 5f, 1f, 0.06f, 100f, attachment,
            materials: true, throwClip: false, clickSpam: true, sniper: true, piercing: 3, dying: false, hurt: false,
            noCombatPickup: true, autoSelect: false, guiScale: 1f, guiOffset: -0.14f);

    /// <summary>
    /// Only model, damage, sound and icon scale vary, so an edit to the interval or magazine here
    /// shifts the damage per second or magazine of all five rifles.
    /// </summary>
    static WeaponProfile Rifle(WeaponPrefabType model, float damage, ShotSoundType sound, float guiScale) =>
        Gun(WeaponType.Rifle, model, HandsCount.Two, damage, 0.1f, 30, 1, 1, 0f, AmmoType.Rifle, ProjectileType.SimpleBullet,
            sound, Sleeve.Big, 25f, 0.78f, 2.5f, 0.6f, 0.02f, 30f, Attachment.Silencer,
            materials: true, throwClip: true, clickSpam: false, sniper: false, piercing: 0, dying: true, hurt: false,
            noCombatPickup: false, autoSelect: true, guiScale: guiScale, guiOffset: -0.075f);

    /// <summary>The launchers: no muzzle flash, no automatic fire at close range, aim at the feet, slower enemy fire.</summary>
    static WeaponProfile Launcher(WeaponProfile profile, bool disableSpeedCompensation)
    {
        // The null-forgiving mark holds because Gun always creates the gun part; a melee profile
        // passed in would fail at the next line.
        var gun = profile.ShootingWeaponData!;
        gun.usesMuzzleFlashEffect = false;
        // These flags have no parameter in Gun, so they are set afterwards, over the defaults of
        // ShootingWeaponData.
        gun.preventCloseAutoshoot = true;
        gun.autoaimRegion = AutoaimRegion.Feet;
        gun.disableAutoaimSpeedCompensation = disableSpeedCompensation;
        gun.enemyShotIntervalCoefficient = 0.3f;
        // Returns the object it was given, so the call can wrap Gun inside a field initialiser.
        return profile;
    }

    static WeaponProfile MuzzleFlash(WeaponProfile profile, float scale)
    {
        // Overrides the default scale of 1, which the guns not wrapped in this call keep.
        profile.ShootingWeaponData!.muzzleFlashScale = scale;
        return profile;
    }

    /// <summary>A gun profile from its core values, its feel and aiming, and its flags; the rest keep their defaults.</summary>
    internal static WeaponProfile Gun(WeaponType type, WeaponPrefabType model, HandsCount hands, float damage, float interval,
        int clip, int ammoPerShot, int bullets, float spread, AmmoType ammo, ProjectileType projectile,
        ShotSoundType sound, Sleeve sleeve, float bulletSpeed, float preciseAimFov, float shotShake, float screenShake,
        float throwback, float enemyDistance, Attachment? attachment,
        bool materials, bool throwClip, bool clickSpam, bool sniper, int piercing, bool dying, bool hurt,
        bool noCombatPickup, bool autoSelect, float guiScale, float guiOffset) =>
        new()
        {
            weaponType = type,
            weaponPrefabType = model,
            handsCount = hands,
            damage = damage,
            doNotPickUpDuringCombat = noCombatPickup,
            availableForAutoSelection = autoSelect,
            guiModelScale = guiScale,
            guiModelVerticalOffset = guiOffset,
            ShootingWeaponData = new ShootingWeaponData
            {
                UsesMaterials = materials,
                projectileType = projectile,
                ammoType = ammo,
                shotSoundType = sound,
                shotInterval = interval,
                ammoPerShot = ammoPerShot,
                clipSize = clip,
                throwClipOnReload = throwClip,
                shotBulletsCount = bullets,
                spreadAngle = spread,
                preventClickSpam = clickSpam,
                bulletSpeedFactor = bulletSpeed,
                preciseAimFovPercentage = preciseAimFov,
                isSniperWeapon = sniper,
                shotAnimationThrowbackFactor = throwback,
                shotShakeFactor = shotShake,
                maxPiercingEntities = piercing,
                enemyShootingDistanceMax = enemyDistance,
                screenShakeFactor = screenShake,
                attachments = attachment is { } a ? new List<Attachment> { a } : null,
                dyingShooting = dying,
                hurtShooting = hurt,
                SleeveType = sleeve,
            },
        };
}
