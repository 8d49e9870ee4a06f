namespace Game;

/// <summary>
/// The fire gate of one weapon, shared by the player's gun holders and the enemies' weapon slots: the shot interval
/// (with the overshoot carried so a held trigger keeps an even cadence), a two-frame wind-up that lets a fresh tap fire
/// at once, the clip, and the refill of the clip from the player's reserve (an enemy's refills in full).
/// </summary>
public class GunShootingProcessor
{
    /// <summary>Game time of the last granted shot, less the overshoot; far in the past at creation.</summary>
    public float lastTimeShot;
    public WeaponController weaponController;
    /// <summary>Frames since the last fire request, counted down once a frame by the owner.</summary>
    public int shootingWindup;
    public int shootingWindupMax;
    public LaserAimingLineController? laserAimingLineController;
    /// <summary>The player's gun holder that owns the gate; none for an enemy weapon.</summary>
    public GunController? gunController;

    public GunShootingProcessor(WeaponController weaponController, bool noLaserAimingLines, GunController? gunController)
    {
        this.weaponController = weaponController;
        this.gunController = gunController;
        lastTimeShot = Time.time - 100500f;
        shootingWindupMax = 2;
        var gun = weaponController.weaponProfile?.ShootingWeaponData;
        if (!weaponController.IsMelee && weaponController.clipCurrent < (gun?.ammoPerShot ?? 1)) ReloadAndReturnDownwardSelected();
        if (gun is { isSniperWeapon: true } && !noLaserAimingLines)
            laserAimingLineController = LaserAimingLineController.Create(weaponController);
    }

    static PlayerWeaponsController? PlayerWeapons => GameplayController.Instance?.playerWeaponsController;

    ShootingWeaponData? Gun => weaponController.weaponProfile?.ShootingWeaponData;

    /// <summary>
    /// The interval this gate runs at: the profile's, and for the player's guns while the Berserker fire rate is on,
    /// that times <c>berserkerShotIntervalCoefficient</c> (the profile itself is never rewritten for it).
    /// </summary>
    public float ShotInterval
    {
        get
        {
            float interval = Gun?.shotInterval ?? 0f;
            if (gunController != null && PlayerWeapons is { berserkActive: true })
                interval *= GameBalance.Instance.PowerupsBalance.berserkerShotIntervalCoefficient;
            return interval;
        }
    }

    /// <summary>One fire request; true when a shot is granted.</summary>
    public bool UpdateShooting(bool preventFastTapShot, bool doNotDepleteAmmo)
    {
        var gun = Gun;
        float now = Time.time;
        float interval = ShotInterval;
        bool open = (shootingWindup <= 0 && gun is not { preventClickSpam: true } && !preventFastTapShot)
            || now >= lastTimeShot + interval;
        bool granted = false;
        if (open && weaponController.clipCurrent > 0)
        {
            if (!doNotDepleteAmmo) weaponController.clipCurrent = Math.Max(0, weaponController.clipCurrent - (gun?.ammoPerShot ?? 1));
            float overshoot = Mathf.Clamp(now - (lastTimeShot + interval), 0f, Time.deltaTime);
            lastTimeShot = now - overshoot;
            granted = true;
        }
        shootingWindup = shootingWindupMax;
        return granted;
    }

    /// <summary>Once a frame from the owner: the wind-up counts down, without a floor.</summary>
    public void Update() => shootingWindup--;

    public bool HasEnoughAmmoInClipToShoot => weaponController.HasEnoughAmmoInClipToShoot;

    public bool HalfShotTimePassed => Time.time >= lastTimeShot + ShotInterval * 0.5f;

    public void MaximizeShootingWindup() => shootingWindup = shootingWindupMax;

    /// <summary>
    /// Refills the clip: the player's from the reserve (infinite counts as a full clip), an enemy's in full. True only
    /// when nothing could be loaded into the player's empty clip and another weapon was put into the hand instead.
    /// </summary>
    public bool ReloadAndReturnDownwardSelected()
    {
        if (weaponController.IsMelee) return false;
        var gun = Gun;
        int clipSize = gun?.clipSize ?? 0;
        int amount = Math.Max(0, clipSize - weaponController.clipCurrent);
        var weapons = gunController != null ? PlayerWeapons : null;
        if (gunController != null)
        {
            var type = gun?.ammoType ?? WeaponProfile.AmmoType.Pistol;
            int reserve = weapons?.GetAmmoCount(type) ?? 0;
            if (reserve == -1) reserve = clipSize;
            amount = Math.Min(amount, Math.Max(0, reserve));
            weapons?.ProcessWeaponReload(type, amount);
        }
        weaponController.clipCurrent += amount;
        if (gunController != null && amount == 0 && weaponController.clipCurrent <= 0 && weapons != null)
            return weapons.DownwardSelectAvailableWeaponWithAmmo(gunController.handIndex);
        return false;
    }

    /// <summary>The weapon leaves its enemy: the laser goes with it.</summary>
    public void Cleanup()
    {
        if (laserAimingLineController != null) EngineObject.Destroy(laserAimingLineController.gameObject);
        laserAimingLineController = null;
    }
}
