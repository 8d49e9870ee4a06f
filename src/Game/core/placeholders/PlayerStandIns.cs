// Stand-ins until the player's movement, controls, look, aiming, gun holders, weapons, powerups, slow motion, path drawer and stealth kill are built, which replace them: the names and
// signatures the gameplay controller and the player call, doing as little as a level needs.

namespace Game;

/// <summary>Per-frame movement (stand-in: the player does not move; a walk finger pushed forward counts as running forward).</summary>
public class PlayerMover
{
    public bool isLocked;

    /// <summary>The player's displacement in the last frame.</summary>
    public Vector3 MovementVector;

    /// <summary>Running now.</summary>
    public bool IsRunning;

    /// <summary>Flips every half step.</summary>
    public bool CurrentHalfFootIndicator;

    /// <summary>Running with the input pointing forward.</summary>
    public bool IsRunningForward { get; private set; }

    public Vector3 CurrentVelocity => Vector3.Zero;

    public void Update()
    {
        IsRunningForward = false;
        if (isLocked || !Input.TryGetTouch(Input.WalkFingerId, out var walk) || !walk.isDown) return;
        var push = walk.position - walk.startPosition;
        IsRunningForward = push.Y > 1f && push.Y >= MathF.Abs(push.X);
    }
}

/// <summary>Touch controls and the controls mode (stand-in: only the mode and the look processor).</summary>
public class ControlsProcessor
{
    public enum ControlsMode
    {
        Autoshoot = 0,
        PreciseAim = 1,
    }

    public ControlsMode controlsMode;
    public LookProcessor lookProcessor = new();

    /// <summary>How far the walk stick is pushed; 0 at rest.</summary>
    public float WalkStickMagnitude;

    /// <summary>Times the player's death was handed to the controls.</summary>
    public int deathsProcessed;

    public void ProcessOnDeath() => deathsProcessed++;

    public ControlsProcessor()
    {
        var profile = GlobalCommons.Instance?.PlayerProfile;
        controlsMode = profile == null || profile.PlayerSettingsData.autoshootEnabled ? ControlsMode.Autoshoot : ControlsMode.PreciseAim;
    }

    public void Update() { }

    /// <summary>Switches between automatic fire and precise aiming and tells the camera.</summary>
    public void ToggleControlsMode()
    {
        controlsMode = controlsMode == ControlsMode.Autoshoot ? ControlsMode.PreciseAim : ControlsMode.Autoshoot;
        GameEvents.OnControlsModeToggle.Raise();
        GameplayController.Instance?.GameplayCameraController?.UpdateFov(false);
    }
}

/// <summary>The camera's look (stand-in: stores the starting look point and turns the camera to it).</summary>
public class LookProcessor
{
    Vector3? _startingLookPoint;

    public void SetStartingLookPoint(Vector3 point) => _startingLookPoint = point;

    public void Setup()
    {
        if (_startingLookPoint is { } point) SetLookDirection(point, false);
    }

    public void SetLookDirection(Vector3 point, bool noFlatten)
    {
        var camera = GameplayController.Instance?.mainCameraTransform;
        if (camera == null) return;
        var target = noFlatten ? point : new Vector3(point.X, camera.position.Y, point.Z);
        if (Vector3.DistanceSquared(target, camera.position) > 1e-8f) camera.LookAt(target);
    }

    public void LockAndLookAt(Vector3? point, float timeFactor) { }

    public void ShakeCamera(float strength) { }
}

/// <summary>Aiming and shooting (stand-in: no target, no shot).</summary>
public class AimingShootingController
{
    public AutoaimHelper autoaimHelper = new();

    /// <summary>The player fired a moment ago.</summary>
    public bool DidShootRecently;

    public void Update() { }

    /// <summary>Fire requests of the manual fire button (stand-in: counted).</summary>
    public int shootingRequests;

    public void UpdateShootingLogic(bool preventFastTapShot, bool isAutoShootingFar) => shootingRequests++;
}

/// <summary>The aim assistance's search (stand-in: only its current target).</summary>
public class AutoaimHelper
{
    public PotentialAutoaimEnemy? currentTarget;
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

    public void Update() { }

    public void OnPlayerDeath() => deathsProcessed++;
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

    public static void ResetKeptAmmo() { }

    public int grenadesCount;
    public int flashGrenadesCount;

    /// <summary>Reserve rounds of the type (stand-in: none).</summary>
    public int GetAmmoCount(WeaponProfile.AmmoType ammoType) => 0;

    /// <summary>Throwables asked for, in order.</summary>
    public readonly List<WeaponProfile> tossed = new();

    public void TossGrenade(WeaponProfile profile) => tossed.Add(profile);
}

/// <summary>Timed powerups (stand-in: a bonus is active while it is in <see cref="ActiveBonuses"/>).</summary>
public class PowerupStatusController
{
    public enum BonusType
    {
        Berserker = 0,
        Invisibility = 1,
    }

    public readonly HashSet<BonusType> ActiveBonuses = new();

    public bool IsBonusActive(BonusType bonusType) => ActiveBonuses.Contains(bonusType);

    public void DisableAllPowerups() => ActiveBonuses.Clear();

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
