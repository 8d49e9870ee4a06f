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

    public bool IsDead => false;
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

/// <summary>Aiming and shooting (stand-in: counts the fire requests it gets).</summary>
public class AimingShootingController
{
    /// <summary>Fire requests so far.</summary>
    public int fireRequests;

    public void Update() { }

    /// <summary>A fire request of a finger or of automatic fire.</summary>
    public void UpdateShootingLogic(bool preventFastTapShot, bool isAutoShootingFar) => fireRequests++;
}

/// <summary>The player's two gun holders (stand-in: they hold what they are given; reloads are counted).</summary>
public class PlayersGunsController
{
    public GunController? LeftGunController;
    public GunController? RightGunController;

    /// <summary>Reloads asked for so far.</summary>
    public int reloads;

    /// <summary>False while a held weapon is being raised or lowered (never, in this stand-in, unless set).</summary>
    public bool weaponsMoving;

    public void Update() { }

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

    /// <summary>Pending weapon switches run here, after every frame update.</summary>
    public void ProcessLateUpdate() { }

    public static void ResetKeptAmmo() { }
}

/// <summary>Timed powerups (stand-in: a bonus is active while its flag is set).</summary>
public class PowerupStatusController
{
    /// <summary>The Berserker bonus is on.</summary>
    public bool berserkerActive;

    /// <summary>The Invisibility bonus is on.</summary>
    public bool invisibilityActive;

    public void Update() { }

    public bool IsBonusActive(BonusController.BonusType type) =>
        type == BonusController.BonusType.Berserker ? berserkerActive
        : type == BonusController.BonusType.Invisibility && invisibilityActive;

    public bool IsAnyBonusActive => berserkerActive || invisibilityActive;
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
