namespace Game;

// The holder's shot path and its reload.
public partial class GunController
{
    /// <summary>One fire request for this hand (the shot itself comes with the fire gate's shot path).</summary>
    public bool UpdateShootingState(Vector3? shootToPoint, bool preventFastTapShot) => false;

    /// <summary>The reserve of the hand's weapon's ammunition is above 0 or infinite.</summary>
    public bool PlayerHasAmmoForReloading()
    {
        var weapons = Gc?.playerWeaponsController;
        var weapon = weapons?.GetSelectedWeaponController(handIndex);
        if (weapons == null || weapon?.weaponProfile?.ShootingWeaponData is not { } gun) return false;
        return weapons.HasAmmoType(gun.ammoType);
    }

    /// <summary>A reload by hand: the dip that ends in a refill, or the empty click without ammunition.</summary>
    public void Reload()
    {
        if (!HasWeapon || currentWeapon == null || currentWeapon.IsMelee) return;
        var selected = Gc?.playerWeaponsController?.GetSelectedWeaponController(handIndex);
        if (selected == null || selected.AmmoPercentage >= 1f) return;
        if (PlayerHasAmmoForReloading()) playersGunAnimator.ProcessReloading();
        else SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.reloadNoAmmo.AudioClip, false, 1f, 0f, 0f);
    }
}
