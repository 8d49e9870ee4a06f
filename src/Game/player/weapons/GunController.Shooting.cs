namespace Game;

// The holder's shot path and its reload: a granted shot becomes one simulated bullet per pellet, with spread, sound,
// muzzle effects, casings, screen shake and the gun's kick; an emptied clip reloads or waits for a downward switch.
public partial class GunController
{
    /// <summary>How far ahead a shot without a target point is aimed, along the holder's forward.</summary>
    public const float BarrelShootDistance = 1000f;

    static bool BerserkerActive => Gc?.PowerupStatusController?.IsBonusActive(BonusController.BonusType.Berserker) == true;

    /// <summary>One fire request for this hand; true when it fired.</summary>
    public bool UpdateShootingState(Vector3? shootToPoint, bool preventFastTapShot)
    {
        if (!HasWeapon || currentWeapon == null || !playersGunAnimator.isWeaponUp) return false;
        if (gunShootingProcessor == null || !gunShootingProcessor.UpdateShooting(preventFastTapShot, BerserkerActive)) return false;
        Vector3 point;
        if (shootToPoint is { } p) point = p;
        else
        {
            playersGunAnimator.ResetShootingAngleAnimation();
            point = GetBarrelShootToPoint();
        }
        Shoot(point);
        ProcessShotAnimation();
        if (currentWeapon.HasEnoughAmmoInClipToShoot) return true;
        if (PlayerHasAmmoForReloading()) Reload();
        else Gc?.playerWeaponsController?.SetPendingDownwardWeaponSwitch(handIndex);
        return true;
    }

    public Vector3 GetBarrelShootToPoint() => gunContainerTransform.position + BarrelShootDistance * gunContainerTransform.forward;

    /// <summary>One shot at the point: a bullet per pellet, each scattered within the spread cone.</summary>
    public void Shoot(Vector3 point)
    {
        var weapon = currentWeapon;
        var profile = weapon?.weaponProfile;
        if (weapon == null || profile?.ShootingWeaponData is not { } gun) return;
        var gc = Gc;
        var from = weapon.BulletSpawnPoint;
        var direction = point - from;
        float damage = profile.damage;
        if (gun.IsShotgun()) damage *= GameBalance.Instance.MiscGameplayRelated.playerShotgunDamageCoefficient;
        var player = gc?.playerController;
        float correction = gc?.aimingShootingController?.ShootingDistanceSpreadCorrection ?? 0f;
        float spread = gunSpreadProcessor?.currentSpreadValue ?? 0f;
        for (int i = 0; i < gun.shotBulletsCount; i++)
        {
            float cone = spread + gun.spreadAngle + correction;
            var pellet = MiscHelpers.ScatterVector3AsDirection(direction, cone);
            float speed = gun.bulletSpeedFactor * (gun.shotBulletsCount >= 2 ? Random.Range(0.8f, 1.2f) : 1f) * TechSettings.GetBulletSpeedMultiplier();
            FlyingBulletController.SpawnBullet(from, pellet, LayerMasks.playersBulletLayerMask, damage, speed, i == 0, gun.projectileType,
                false, weapon.PiercingBullets, gun.maxPiercingEntities, player?.TeamId ?? 0, player?.EntityId ?? 0, weapon.IsSilenced,
                null, null, handIndex);
        }
        gc?.aimingShootingController?.UpdateIsShootingState();
        gunSpreadProcessor?.IncrementSpread();
    }

    /// <summary>The shot's sound, muzzle effects, casings, screen shake and the gun's kick.</summary>
    public void ProcessShotAnimation()
    {
        var weapon = currentWeapon;
        if (weapon == null) return;
        var gc = Gc;
        weapon.PlayFireSound();
        gc?.particlesController?.SpawnGunFireYellow(weapon.BulletSpawnPoint, gunContainerTransform.forward);
        weapon.ProcessPlayerShot();
        var gun = weapon.weaponProfile?.ShootingWeaponData;
        if (sleevePointTransform != null && gun != null && gc?.PowerupStatusController?.IsBonusActive(BonusController.BonusType.Invisibility) != true)
        {
            var velocity = (gc?.playerMover?.currentSpeedVector ?? Vector3.Zero) / 80f;
            for (int i = 0; i < gun.ammoPerShot; i++)
                BulletSleeveController.SpawnSleeve(sleevePointTransform.position, gunContainerTransform.rotation, gun.SleeveType, handIndex, velocity);
        }
        if (GameSettings.Instance.effectsSettings?.shakeScreenOnShots == true && gun is { screenShakeFactor: > 0f })
            gc?.controlsProcessor?.lookProcessor.ShakeCamera(gun.screenShakeFactor);
        playersGunAnimator.AnimateShot();
    }

    /// <summary>The reserve of the hand's weapon's ammunition is above 0 or infinite.</summary>
    public bool PlayerHasAmmoForReloading()
    {
        var weapons = Gc?.playerWeaponsController;
        var weapon = weapons?.GetSelectedWeaponController(handIndex);
        if (weapons == null || weapon?.weaponProfile?.ShootingWeaponData is not { } gun) return false;
        return weapons.HasAmmoType(gun.ammoType);
    }

    /// <summary>
    /// A reload by hand: the dip that ends in a refill, or the empty click without ammunition. Not while the hand is
    /// switching: the dip would stop the lowering, whose end swaps the weapon, and the switch would never finish.
    /// </summary>
    public void Reload()
    {
        if (!HasWeapon || currentWeapon == null || currentWeapon.IsMelee) return;
        if (playersGunAnimator.animatorState == PlayersGunAnimator.AnimatorState.Switching) return;
        var selected = Gc?.playerWeaponsController?.GetSelectedWeaponController(handIndex);
        if (selected == null || selected.AmmoPercentage >= 1f) return;
        if (PlayerHasAmmoForReloading()) playersGunAnimator.ProcessReloading();
        else SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.reloadNoAmmo.AudioClip, false, 1f, 0f, 0f);
    }
}
