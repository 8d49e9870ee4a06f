namespace Game;

// Guns, melee weapons and explosives, the player's first-person weapons, bullets, casings and projectiles.
public static partial class GameTemplates
{
    static readonly string[] GunChildren = { "BarrelPoint", "SleevePoint", "AmmoClipSpawnPoint" };

    static readonly string[] PlayerGunChildren = { "BarrelPoint", "SleevePoint", "AmmoClipSpawnPoint", "WeaponModel", "FPSArms_Male" };

    static IEnumerable<PlaceholderEntry> Weapons()
    {
        foreach (var (name, length) in new[]
                 {
                     ("Pistol", 0.25f), ("HeavyPistol", 0.3f), ("Rifle", 0.9f), ("Rifle2", 0.95f), ("Shotgun", 1f),
                     ("Shotgun3", 0.9f), ("Shotgun2", 1f), ("SniperRifle", 1.2f), ("RocketLauncher", 1.1f),
                     ("GrenadeLauncher", 0.8f), ("DoubleBarrelShotgun", 1f), ("Uzi", 0.3f), ("SMG", 0.5f),
                 })
            yield return Weapon("Prefabs/Weapons/" + name, 0.08f, 0.18f, length, "#303030", GunChildren);

        foreach (var (name, length) in new[]
                 {
                     ("Uzi_HD", 0.3f), ("SniperRifle1_HD", 1.2f), ("SniperRifle2_HD", 1.2f), ("SniperRifle3_HD", 1.25f),
                     ("SMG_HD", 0.5f), ("Shotgun_HD", 1f), ("Rifle1_HD", 0.9f), ("Rifle2_HD", 0.9f), ("Rifle3_HD", 0.95f),
                     ("Rifle4_HD", 0.95f), ("Rifle5_HD", 1f), ("RocketLauncher_HD", 1.1f), ("DoubleBarrelShotgun_HD", 1f),
                     ("DoubleBarrelShotgunShort_HD", 0.7f), ("Machinegun_HD", 1.1f), ("HeavyRevolver_HD", 0.32f),
                     ("Pistol_HD", 0.25f), ("HeavyPistol_HD", 0.3f), ("GrenadeLauncher_HD", 0.8f),
                 })
            yield return Weapon("Prefabs/PlayerWeapons/" + name, 0.08f, 0.18f, length, "#404448", PlayerGunChildren);
        yield return Weapon("Prefabs/PlayerWeapons/KnifeAnimation", 0.05f, 0.05f, 0.3f, "#909090", new[] { "WeaponModel", "FPSArms_Male" });

        foreach (var (name, length, color) in new[]
                 {
                     ("Axe", 0.7f, "#8B5A2B"), ("Axe2", 0.8f, "#B03020"), ("Bat", 0.85f, "#A0784A"), ("Katana", 1f, "#C0C0C8"),
                     ("Khopesh", 0.6f, "#C8A040"), ("Sword", 0.9f, "#B8B8C0"), ("BatSaw", 0.85f, "#907050"),
                     ("Sledgehammer", 0.9f, "#505050"), ("Hammer", 0.35f, "#606060"), ("Crowbar", 0.7f, "#A02020"),
                     ("Knife", 0.25f, "#909090"), ("Knife2", 0.35f, "#A0A0A0"),
                     ("Dynamite", 0.2f, "#D02020"), ("HandGrenade", 0.1f, "#3A5A2A"), ("FlashGrenade", 0.12f, "#4A6AA0"),
                 })
            yield return Weapon("Prefabs/Weapons/Meelee/" + name, 0.06f, 0.1f, length, color, Array.Empty<string>());
        yield return Box("Prefabs/Weapons/AmmoClips/AmmoClip", 0.03f, 0.12f, 0.06f, "#202020");

        yield return Box("Prefabs/Gameplay/MuzzleFlashes/Toon Muzzleflash 1", 0.2f, 0.2f, 0.3f, "#FFD040");
        yield return Box("Prefabs/Bullets/FlyingBullet", 0.02f, 0.02f, 0.5f, "#FFE080", "VerticalPlane", "HorizontalPlane");
        yield return Box("Prefabs/Bullets/BulletSleeveBig", 0.015f, 0.015f, 0.06f, "#C8A040");
        yield return Box("Prefabs/Bullets/BulletSleeveGrenade", 0.04f, 0.04f, 0.05f, "#B09030");
        yield return Box("Prefabs/Bullets/BulletSleeveSmall", 0.01f, 0.01f, 0.03f, "#D0B050");
        yield return Box("Prefabs/Bullets/BulletSleeveShotgun", 0.02f, 0.02f, 0.07f, "#C03020");

        yield return Box("Prefabs/Projectiles/RocketProjectile", 0.1f, 0.1f, 0.6f, "#606A50");
        yield return Box("Prefabs/Projectiles/ZombieSpitProjectile", 0.2f, 0.2f, 0.2f, "#90D030");
        yield return Box("Prefabs/Projectiles/ZombieSpitProjectileSlowdown", 0.2f, 0.2f, 0.2f, "#30A0D0");
        yield return Box("Prefabs/Projectiles/ZombieSpitProjectilePoison", 0.2f, 0.2f, 0.2f, "#60C020");
        yield return Box("Prefabs/Projectiles/GrenadeLauncherProjectile", 0.06f, 0.06f, 0.1f, "#3A4A2A", "Model");
        yield return Box("Prefabs/Projectiles/NurseFireballProjectile", 0.3f, 0.3f, 0.3f, "#FF6020");
    }

    static PlaceholderEntry Weapon(string path, float w, float h, float length, string color, string[] children) =>
        Box(path, w, h, length, color, children) with { Tag = Tags.Weapon, Layer = "Weapon" };
}
