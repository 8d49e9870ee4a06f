// Stand-in: the gun's fire gate of the player's guns (GunShootingProcessor, with the sniper laser and the reserve refill) replaces this.
namespace Game;

/// <summary>
/// The fire gate of one weapon (stand-in: the interval, the two-frame wind-up, the clip and the refill; a holder's
/// refill takes what the reserve gives, an enemy's fills the clip; no laser is made).
/// </summary>
public class GunShootingProcessor
{
    public float lastTimeShot;
    public readonly WeaponController weaponController;
    public int shootingWindup;
    public int shootingWindupMax = 2;
    public readonly GunController? gunController;

    public GunShootingProcessor(WeaponController weaponController, bool noLaserAimingLines, GunController? gunController)
    {
        this.weaponController = weaponController;
        this.gunController = gunController;
        lastTimeShot = Time.time - 100500f;
        var gun = weaponController.weaponProfile?.ShootingWeaponData;
        if (!weaponController.IsMelee && gun != null && weaponController.clipCurrent < gun.ammoPerShot) ReloadAndReturnDownwardSelected();
    }

    ShootingWeaponData? Gun => weaponController.weaponProfile?.ShootingWeaponData;

    /// <summary>One fire request; true when a shot is granted.</summary>
    public bool UpdateShooting(bool preventFastTapShot, bool doNotDepleteAmmo)
    {
        var gun = Gun;
        float now = Time.time;
        float interval = gun?.shotInterval ?? 0f;
        bool open = (shootingWindup <= 0 && !(gun?.preventClickSpam ?? false) && !preventFastTapShot) || now >= lastTimeShot + interval;
        bool granted = false;
        if (open && weaponController.clipCurrent > 0)
        {
            if (!doNotDepleteAmmo) weaponController.clipCurrent = Math.Max(0, weaponController.clipCurrent - (gun?.ammoPerShot ?? 1));
            float overshoot = Math.Clamp(now - (lastTimeShot + interval), 0f, Time.deltaTime);
            lastTimeShot = now - overshoot;
            granted = true;
        }
        shootingWindup = shootingWindupMax;
        return granted;
    }

    public void Update() => shootingWindup--;

    public bool HasEnoughAmmoInClipToShoot => weaponController.HasEnoughAmmoInClipToShoot;

    public bool HalfShotTimePassed => Time.time >= lastTimeShot + (Gun?.shotInterval ?? 0f) * 0.5f;

    /// <summary>Refills the clip: completely for an enemy, from the reserve for a holder.</summary>
    public bool ReloadAndReturnDownwardSelected()
    {
        if (weaponController.IsMelee || Gun is not { } gun) return false;
        int amount = gun.clipSize - weaponController.clipCurrent;
        if (gunController != null)
        {
            int reserve = GameplayController.Instance?.playerWeaponsController?.GetAmmoCount(gun.ammoType) ?? 0;
            amount = Math.Min(amount, reserve == -1 ? gun.clipSize : reserve);
        }
        weaponController.clipCurrent += Math.Max(0, amount);
        return false;
    }

    public void MaximizeShootingWindup() => shootingWindup = shootingWindupMax;

    public void Cleanup() { }
}
