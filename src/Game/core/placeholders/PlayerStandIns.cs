// Stand-ins until the player, its controls and the weapon chain are built, which replace them: the names and
// signatures the gameplay controller calls, doing as little as a level needs.

using Engine.Navigation;

namespace Game;

/// <summary>The player's component on the player object (stand-in: alive, full health, no damage).</summary>
public class PlayerController : Component
{
    public CharacterController? CharacterController;
    public NavMeshAgent? NavMeshAgent;
    public NavMeshObstacle? NavMeshObstacle;
    public int TeamId;

    /// <summary>Current health.</summary>
    public float hpPoints = 100f;

    public bool IsDead => hpPoints <= 0f;
    public float HpPercentage => 1f;
    public float ArmorPercentage => 1f;

    /// <summary>The player's position lowered by half the body height minus 0.1.</summary>
    public Vector3 PlayerFeetPosition =>
        transform.position - new Vector3(0f, (CharacterController?.height ?? 2f) * 0.5f - 0.1f, 0f);

    protected override void Awake()
    {
        CharacterController = GetComponent<CharacterController>();
        NavMeshAgent = GetComponent<NavMeshAgent>();
        NavMeshObstacle = GetComponent<NavMeshObstacle>();
        TeamId = GameSettings.Instance.techSettings?.PlayerTeamId ?? 0;
    }

    /// <summary>Moves the level's player there with its character controller off during the move, so nothing sweeps.</summary>
    public static void TeleportPlayerTo(Vector3 position)
    {
        var player = GameplayController.Instance?.playerController;
        if (player == null) return;
        var cc = player.CharacterController;
        bool wasEnabled = cc != null && cc.enabled;
        if (cc != null) cc.enabled = false;
        player.transform.position = position;
        if (cc != null) cc.enabled = wasEnabled;
    }

    public void StoreHP() { }

    /// <summary>Forgets the health and armour kept for the next level.</summary>
    public static void ResetKeptHP() { }
}

/// <summary>Per-frame movement (stand-in: the player does not move; a walk finger pushed forward counts as running forward).</summary>
public class PlayerMover
{
    public bool isLocked;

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

/// <summary>Aiming and shooting (stand-in).</summary>
public class AimingShootingController
{
    public void Update() { }
}

/// <summary>The player's two gun holders (stand-in: they hold what they are given).</summary>
public class PlayersGunsController
{
    public GunController? LeftGunController;
    public GunController? RightGunController;

    public void Update() { }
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

    /// <summary>Pending weapon switches run here, after every frame update.</summary>
    public void ProcessLateUpdate() { }

    public static void ResetKeptAmmo() { }
}

/// <summary>Timed powerups (stand-in).</summary>
public class PowerupStatusController
{
    public void Update() { }
}

/// <summary>The player's slow motion (stand-in: on while <see cref="SlowmoActive"/> is set).</summary>
public class SlowmoController
{
    /// <summary>True while slow motion runs.</summary>
    public bool SlowmoActive;

    public void Update() { }

    public void OnPlayerRevival() => SlowmoActive = false;

    public void Cleanup() { }
}

/// <summary>Draws the path to the closest enemy (stand-in).</summary>
public class ClosestEnemyPathDrawer
{
    public void Update() { }
}

/// <summary>Stealth knife kills (stand-in).</summary>
public class MeleeStealthKillProcessor
{
    public void Update() { }
}
