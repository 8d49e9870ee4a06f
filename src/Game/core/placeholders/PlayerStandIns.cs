// Stand-ins until the player's aiming, aim assistance, gun holders, weapons, powerups, slow motion, path drawer and stealth kill are built, which replace them: the names and
// signatures the gameplay controller and the player call, doing as little as a level needs.

namespace Game;

/// <summary>Aiming and shooting (stand-in: no target, no shot; the fire requests it gets are counted).</summary>
public class AimingShootingController
{
    static readonly AutoaimHelper NoAutoaim = new();

    /// <summary>The controls' aim assistance.</summary>
    public AutoaimHelper autoaimHelper => GameplayController.Instance?.controlsProcessor?.autoaimHelper ?? NoAutoaim;

    /// <summary>The player fired a moment ago.</summary>
    public bool DidShootRecently;

    /// <summary>Fire requests so far.</summary>
    public int fireRequests;

    public void Update() { }

    /// <summary>A fire request of a finger or of automatic fire.</summary>
    public void UpdateShootingLogic(bool preventFastTapShot, bool isAutoShootingFar) => fireRequests++;
}

/// <summary>The aim assistance's search (stand-in: it finds nothing; the searches are counted).</summary>
public class AutoaimHelper
{
    public PotentialAutoaimEnemy? currentTarget;

    public int searches;

    public void Update(ControlsProcessor.ControlsMode controlsMode) => searches++;
}

/// <summary>One aim candidate.</summary>
public class PotentialAutoaimEnemy
{
    public IngameEntity? targetEntity;
}

/// <summary>The player's two gun holders (stand-in: they hold what they are given).</summary>
public class PlayersGunsController
{
    public GunController? LeftGunController;
    public GunController? RightGunController;

    /// <summary>A silenced weapon is in a hand.</summary>
    public bool UsingSilencedWeapon;

    /// <summary>Times the player's death was handed to the gun holders.</summary>
    public int deathsProcessed;

    /// <summary>Reloads asked for so far.</summary>
    public int reloads;

    /// <summary>True while a held weapon is being raised or lowered (never, in this stand-in, unless set).</summary>
    public bool weaponsMoving;

    public void Update() { }

    public void OnPlayerDeath() => deathsProcessed++;

    public void Reload() => reloads++;

    public bool AllWeaponsUpOrDisabled => !weaponsMoving;

    public bool HasWeaponInAnyHand => LeftGunController?.currentWeapon != null || RightGunController?.currentWeapon != null;
}

public partial class GunController
{
    public WeaponController? currentWeapon;
}

/// <summary>The player's weapons (stand-in: the guns in hand as the gun holders have them).</summary>
public class PlayerWeaponsController
{
    public WeaponController? GetSelectedWeaponController(GunController.HandType hand)
    {
        var guns = GameplayController.Instance?.PlayersGunsController;
        return hand switch
        {
            GunController.HandType.LeftHand => guns?.LeftGunController?.currentWeapon,
            GunController.HandType.RightHand => guns?.RightGunController?.currentWeapon,
            _ => null,
        };
    }

    /// <summary>A sniper weapon is in either hand.</summary>
    public bool IsSniping => IsSniper(GunController.HandType.LeftHand) || IsSniper(GunController.HandType.RightHand);

    bool IsSniper(GunController.HandType hand) =>
        GetSelectedWeaponController(hand)?.weaponProfile?.ShootingWeaponData?.isSniperWeapon == true;

    public void SelectStartingWeapons() { }

    /// <summary>Times a revival was handed to the weapons.</summary>
    public int revivalsProcessed;

    public void ProcessRevival() => revivalsProcessed++;

    /// <summary>Pending weapon switches run here, after every frame update.</summary>
    public void ProcessLateUpdate() { }

    /// <summary>Calls of <see cref="StoreAmmo"/> (tests).</summary>
    public int storedAmmo;

    public void StoreAmmo() => storedAmmo++;

    public static void ResetKeptAmmo() { }

    public int grenadesCount;
    public int flashGrenadesCount;

    /// <summary>Reserve rounds of the type (stand-in: none).</summary>
    public int GetAmmoCount(WeaponProfile.AmmoType ammoType) => 0;

    /// <summary>Throwables asked for, in order.</summary>
    public readonly List<WeaponProfile> tossed = new();

    public void TossGrenade(WeaponProfile profile) => tossed.Add(profile);

    /// <summary>Where the missile guide points a player rocket (stand-in: set by tests; none by default).</summary>
    public Vector3? rocketGuidePoint;

    public Vector3? GetRocketGuidePoint() => rocketGuidePoint;
}

/// <summary>Timed powerups (stand-in: a bonus is active from <see cref="ActivateBonus"/> until it is switched off).</summary>
public class PowerupStatusController
{
    public readonly HashSet<BonusController.BonusType> ActiveBonuses = new();

    public bool IsBonusActive(BonusController.BonusType bonusType) => ActiveBonuses.Contains(bonusType);

    public bool IsAnyBonusActive => ActiveBonuses.Count > 0;

    public event Action<BonusController.BonusType>? OnBonusActivated;
    public event Action<BonusController.BonusType>? OnBonusDeactivated;

    public void ActivateBonus(BonusController.BonusType bonusType)
    {
        ActiveBonuses.Add(bonusType);
        OnBonusActivated?.Invoke(bonusType);
    }

    public void DeactivateBonus(BonusController.BonusType bonusType)
    {
        if (ActiveBonuses.Remove(bonusType)) OnBonusDeactivated?.Invoke(bonusType);
    }

    /// <summary>Ends every active powerup.</summary>
    public void DisableAllPowerups()
    {
        foreach (var bonus in new List<BonusController.BonusType>(ActiveBonuses)) DeactivateBonus(bonus);
    }

    public void Update() { }
}

/// <summary>The player's slow motion (stand-in: on while <see cref="SlowmoActive"/> is set).</summary>
public class SlowmoController
{
    /// <summary>True while slow motion runs.</summary>
    public bool SlowmoActive;

    public void Update() { }

    public void OnPlayerRevival() => SlowmoActive = false;

    /// <summary>Slow-motion energy, 0 to 1.</summary>
    public float SlowmoPercentage = 1f;

    public void ToggleSlowmo() => SlowmoActive = !SlowmoActive;

    public void Cleanup() { }
}

/// <summary>Draws the path to the closest enemy (stand-in).</summary>
public class ClosestEnemyPathDrawer
{
    public int drawn;

    public void Update() { }

    public void DrawPath() => drawn++;
}

/// <summary>Stealth knife kills (stand-in: a kill is in progress while <see cref="lastTimeMelee"/> holds a value).</summary>
public class MeleeStealthKillProcessor
{
    public float? lastTimeMelee;

    public void Update() { }
}

/// <summary>The development walker (stand-in: never moving).</summary>
public class AutoWalkerController
{
    public bool IsMoving;
}
