/*
 * Lists the catalogue entries for weapon models, ammo clips, muzzle flashes, bullets, casings and
 * projectiles. BuildCatalog appends them after the enemies, and RegisterAll turns an entry into a
 * placeholder only if its path is still empty once the real builders have run.
 */
namespace Game;

// The weapon models' paths (built by WeaponTemplates), bullets, casings and projectiles.
public static partial class GameTemplates
{
    /// <summary>
    /// Weapon paths come from WeaponTemplates.Paths, so a weapon added there joins the catalogue
    /// without an edit here. Its 0.1 cube shows only if RegisterMissing left that path
    /// unregistered.
    /// </summary>
    static IEnumerable<PlaceholderEntry> Weapons()
    {
        // the weapon models are built by WeaponTemplates, registered first; the catalogue keeps their paths
        foreach (var path in WeaponTemplates.Paths)
            yield return new PlaceholderEntry(path, new Vector3(0.1f), C("#303030"), Array.Empty<string>(), Tag: Tags.Weapon, Layer: "Weapon");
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
        // Model has no case in ChildPosition, so it sits at the centre of the box.
        yield return Box("Prefabs/Projectiles/GrenadeLauncherProjectile", 0.06f, 0.06f, 0.1f, "#3A4A2A", "Model");
        yield return Box("Prefabs/Projectiles/NurseFireballProjectile", 0.3f, 0.3f, 0.3f, "#FF6020");
    }
}
