using Engine.Data;
using AmmoType = Game.WeaponProfile.AmmoType;

namespace Game;

/// <summary>The gun part of a weapon: ammunition, firing, spread, feel and how enemies use it. Saved whole with its profile.</summary>
public class ShootingWeaponData
{
    /// <summary>The model takes one of the weapon materials.</summary>
    public bool UsesMaterials;
    /// <summary>No automatic fire at close targets.</summary>
    public bool preventCloseAutoshoot;
    /// <summary>Index into the weapon materials: −1 not chosen yet, 0 the first (common) material.</summary>
    public int MaterialIndex = -1;
    public bool usesMuzzleFlashEffect = true;
    public float muzzleFlashScale = 1f;
    public WeaponProfile.ProjectileType projectileType = WeaponProfile.ProjectileType.SimpleBullet;
    public AmmoType ammoType = AmmoType.Pistol;
    public WeaponProfile.ShotSoundType shotSoundType = WeaponProfile.ShotSoundType.Pistol;
    /// <summary>Seconds between shots.</summary>
    public float shotInterval;
    /// <summary>Ammunition used per shot.</summary>
    public int ammoPerShot = 1;
    /// <summary>Magazine size.</summary>
    public int clipSize;
    public bool throwClipOnReload;
    /// <summary>Pellets per shot.</summary>
    public int shotBulletsCount;
    public float spreadAngle;
    public bool preventClickSpam;
    public float bulletSpeedFactor;
    /// <summary>Field of view while aiming precisely.</summary>
    public float preciseAimFovPercentage;
    public bool isSniperWeapon;
    public float shotAnimationThrowbackFactor;
    public float shotShakeFactor;
    public int maxPiercingEntities;
    /// <summary>Range at which enemies use the gun.</summary>
    public float enemyShootingDistanceMax;
    public float maxSpreadValue = 5f;
    public float shotSpreadIncrement = 1.5f;
    public float spreadDecreaseSpeed = 5f;
    public float maxAutoaimDistance = 55f;
    public float screenShakeFactor;
    public WeaponProfile.AutoaimRegion autoaimRegion = WeaponProfile.AutoaimRegion.Default;
    /// <summary>Attachments the model can carry.</summary>
    public List<WeaponProfile.WeaponAttachmentType>? attachments;
    public bool disableAutoaimSpeedCompensation;
    /// <summary>Interval factor when an enemy shoots the gun.</summary>
    public float enemyShotIntervalCoefficient = 1f;
    /// <summary>An enemy may fire it while dying.</summary>
    public bool dyingShooting;
    /// <summary>An enemy may fire it while hurt.</summary>
    public bool hurtShooting;
    public BulletSleeveController.BulletSleeveType SleeveType = BulletSleeveController.BulletSleeveType.Small;

    /// <summary>The gun's projectiles explode.</summary>
    [JsonWritten]
    public bool HasExplosiveProjectile => WeaponProfile.ExplosiveAmmoTypes.Contains(ammoType);

    /// <summary>More than three pellets per shot.</summary>
    public bool IsShotgun() => shotBulletsCount > 3;

    /// <summary>
    /// Chooses the model's material once: with the weapons balance's chance one of the rarer materials (1 to count − 1),
    /// else the common one (0). With fewer than two materials there is no rarer one, so the choice is the common one.
    /// </summary>
    public void SetMaterialIndex()
    {
        if (!UsesMaterials || MaterialIndex != -1) return;
        float v = Random.value;
        int count = MaterialsLoader.Instance.WeaponMaterials.Count;
        MaterialIndex = v < GameBalance.Instance.WeaponsBalance.WeaponMaterialUsageChance && count >= 2
            ? Random.Range(1, count)
            : 0;
    }
}
