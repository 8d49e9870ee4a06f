namespace Game;

/// <summary>
/// One stay of an enemy in one behaviour state: built by <see cref="EnemyBehaviorController.ChangeStateTo"/> (its
/// construction is the entry work), ticked by the behaviour tick, told <see cref="OnStateExit"/> when replaced, then
/// dropped. The questions below tell the rest of the enemy whether the general rules hold in this state.
/// A state that <see cref="CanBeReentered"/> (the ones a fight switches between every few frames) is kept by its
/// controller once left and entered again through <see cref="Reenter"/>, which does the constructor's entry work over.
/// </summary>
public abstract class EnemyState
{
    public float EnteredStateTimestamp { get; private set; }
    public readonly EnemyBehaviorController enemyBehaviorController;

    /// <summary>Nonzero while the state is being entered or ticked: it is then never handed out again.</summary>
    internal int busy;

    protected EnemyState(EnemyBehaviorController enemyBehaviorController)
    {
        this.enemyBehaviorController = enemyBehaviorController;
        EnteredStateTimestamp = Time.time;
    }

    /// <summary>True for a state whose <see cref="Reenter"/> puts it back as its constructor leaves it.</summary>
    public virtual bool CanBeReentered => false;

    /// <summary>The entry again, on a state left earlier: every field as a new state has it, the entry work redone in
    /// the constructor's order (so it draws the same random numbers).</summary>
    public virtual void Reenter() => EnteredStateTimestamp = Time.time;

    public float TimeSinceEntered => Time.time - EnteredStateTimestamp;

    protected EnemyController Enemy => enemyBehaviorController.enemyController;

    public virtual void Update() { }

    public virtual void OnStateExit() { }

    public virtual void TriggerAnimationComplete() { }

    public abstract EnemyBehaviorController.EnemyBehaviorState GetState();

    public virtual bool CanShoot() => true;

    public virtual bool CanReload() => true;

    public virtual float? GetMovementStopThreshold() => null;

    public virtual bool MustIgnoreAlertedDistanceCheckAndOnEntitySeen() => false;

    public virtual bool DoNotRevertToChasingIfOutsideChaseDistanceThresholds() => false;

    public virtual bool IgnoreAlertStateSwitch() => false;

    public virtual bool SpittingAllowed() => true;

    public virtual bool MustSuspendWeaponRigs() => false;

    public virtual bool IsLockedState() => false;

    public virtual bool AlwaysAlerted() => false;
}

// The sixteen states. Each answers its kind and its questions here; its own work is added in its own file (a state
// with entry work declares its constructor there).

public partial class IdleEnemyState(EnemyBehaviorController controller) : EnemyState(controller)
{
    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.Idle;
}

public partial class IdleMoveEnemyState(EnemyBehaviorController controller) : EnemyState(controller)
{
    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.IdleMoving;
}

public partial class IdleTurningEnemyState(EnemyBehaviorController controller) : EnemyState(controller)
{
    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.IdleTurning;
}

/// <summary>The hit reaction: nothing but a new hit changes it until its clip is nearly over.</summary>
public partial class HurtingEnemyState : EnemyState
{
    /// <summary>The hit clip has (all but) played out.</summary>
    public bool animationComplete;

    public bool AnimationComplete => animationComplete;

    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.Hurting;
    public override void TriggerAnimationComplete() { }
    public override bool CanShoot() => false;
    public override bool CanReload() => false;
    public override bool MustIgnoreAlertedDistanceCheckAndOnEntitySeen() => true;
    public override bool DoNotRevertToChasingIfOutsideChaseDistanceThresholds() => true;
    public override bool SpittingAllowed() => false;
    public override bool MustSuspendWeaponRigs() => true;
}

public partial class ChasingEntityEnemyState : EnemyState
{
    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.ChasingEntity;
    public override bool DoNotRevertToChasingIfOutsideChaseDistanceThresholds() => true;
}

/// <summary>Dead: locked, no request changes it.</summary>
public partial class DeathEnemyState : EnemyState
{
    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.Death;
    public override bool IsLockedState() => true;
}

public partial class EvasiveManouversEnemyState : EnemyState
{

    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.EvasiveManouvers;
    public override bool DoNotRevertToChasingIfOutsideChaseDistanceThresholds() => true;
}

/// <summary>A side move: its side-step or strafe clip and the point to reach.</summary>
public class EvasiveManouversData
{
    public MovementAnimationData MovementAnimationData;
    public Vector3 Point;

    public EvasiveManouversData(MovementAnimationData movementAnimationData, Vector3 point)
    {
        MovementAnimationData = movementAnimationData;
        Point = point;
    }
}

public partial class MeleeEnemyState : EnemyState
{
    /// <summary>Punching or throwing: no spitting meanwhile.</summary>
    protected bool attacking;

    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.Meelee;
    public override float? GetMovementStopThreshold() => enemyBehaviorController.SeesTargetEntity() ? 0f : 1f;
    public override bool MustIgnoreAlertedDistanceCheckAndOnEntitySeen() => true;
    public override bool DoNotRevertToChasingIfOutsideChaseDistanceThresholds() => true;
    public override bool SpittingAllowed() => !attacking;

    /// <summary>The melee clip reached its hit frame.</summary>
    public virtual void ProcessAttackEvent() { }
}

public partial class PickupItemEnemyState(EnemyBehaviorController controller) : EnemyState(controller)
{
    /// <summary>The pick-up clip has started.</summary>
    public bool pickupAnimationStarted;

    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.PickupWeapon;
    public override bool CanShoot() => !pickupAnimationStarted;
    public override bool MustIgnoreAlertedDistanceCheckAndOnEntitySeen() => true;
    public override bool MustSuspendWeaponRigs() => pickupAnimationStarted;
}

public partial class CrouchedShootingEnemyState : EnemyState
{
    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.CrouchedShooting;
    public override bool DoNotRevertToChasingIfOutsideChaseDistanceThresholds() => true;
}

public partial class RunningAwayScaredState(EnemyBehaviorController controller) : EnemyState(controller)
{
    /// <summary>Where to run, written by the evasion point search just before the switch.</summary>
    public static Vector3 runawayPoint;

    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.RunningAwayScared;
    public override bool MustIgnoreAlertedDistanceCheckAndOnEntitySeen() => true;
    public override bool DoNotRevertToChasingIfOutsideChaseDistanceThresholds() => true;
}

public partial class SittingScaredEnemyState(EnemyBehaviorController controller) : EnemyState(controller)
{
    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.SittingScared;
    public override bool AlwaysAlerted() => true;
}

public partial class SawUnclearEnemyState(EnemyBehaviorController controller) : EnemyState(controller)
{
    /// <summary>The last point where something was half-seen.</summary>
    public Vector3? targetPosition;

    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.SawUnclear;

    public void UpdateTargetPosition(Vector3 position) => targetPosition = position;
}

/// <summary>Plays one clip chosen by the caller through <see cref="selectedAnimation"/>.</summary>
public partial class PlayAnimationEnemyState : EnemyState
{
    public enum AnimationType
    {
        IdleUninjured = 0,
        Shrugging = 1,
        MeeleeEquip = 2,
        Blinded = 3,
        FireballSpell = 4,
        SpawnEnemySpell = 5,
        TeleportSpell = 6,
    }

    /// <summary>The clip the next play-animation state plays; written just before the switch.</summary>
    public static AnimationType selectedAnimation;

    public static readonly AnimationType[] animationsIgnoringAlertsEtc =
        { AnimationType.MeeleeEquip, AnimationType.Blinded, AnimationType.FireballSpell, AnimationType.SpawnEnemySpell };

    public static readonly AnimationType[] animationsIgnoringAlertStatewitch =
        { AnimationType.Blinded, AnimationType.FireballSpell, AnimationType.TeleportSpell };

    public readonly AnimationType localSelectedAnimation;

    /// <summary>Leave without waiting for a clip.</summary>
    public bool exitState;

    public PlayAnimationEnemyState(EnemyBehaviorController controller) : base(controller) => localSelectedAnimation = selectedAnimation;

    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.PlayAnimation;
    public override bool IgnoreAlertStateSwitch() => Array.IndexOf(animationsIgnoringAlertStatewitch, localSelectedAnimation) >= 0;
    public override bool MustIgnoreAlertedDistanceCheckAndOnEntitySeen() => Array.IndexOf(animationsIgnoringAlertsEtc, localSelectedAnimation) >= 0;
    public override bool DoNotRevertToChasingIfOutsideChaseDistanceThresholds() => Array.IndexOf(animationsIgnoringAlertsEtc, localSelectedAnimation) >= 0;
    public override bool MustSuspendWeaponRigs() => true;
}

public partial class StandingGroundEnemyState(EnemyBehaviorController controller) : EnemyState(controller)
{
    public static Vector3 TempLostPlayerCoords;
    public static IngameEntity? WatchedEntity;

    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.StandingGround;
    public override bool MustIgnoreAlertedDistanceCheckAndOnEntitySeen() => true;
    public override bool DoNotRevertToChasingIfOutsideChaseDistanceThresholds() => true;
    public override bool AlwaysAlerted() => true;
}

public partial class FollowingEntityState(EnemyBehaviorController controller) : EnemyState(controller)
{
    /// <summary>The kinds from which following does not start.</summary>
    public static readonly HashSet<EnemyBehaviorController.EnemyBehaviorState> blockingFollowStates = new()
    {
        EnemyBehaviorController.EnemyBehaviorState.FollowingEntity, EnemyBehaviorController.EnemyBehaviorState.ChasingEntity,
        EnemyBehaviorController.EnemyBehaviorState.Meelee, EnemyBehaviorController.EnemyBehaviorState.Death,
        EnemyBehaviorController.EnemyBehaviorState.Hurting, EnemyBehaviorController.EnemyBehaviorState.CrouchedShooting,
        EnemyBehaviorController.EnemyBehaviorState.EvasiveManouvers, EnemyBehaviorController.EnemyBehaviorState.PickupWeapon,
        EnemyBehaviorController.EnemyBehaviorState.PlayAnimation, EnemyBehaviorController.EnemyBehaviorState.SawUnclear,
        EnemyBehaviorController.EnemyBehaviorState.StandingGround, EnemyBehaviorController.EnemyBehaviorState.RunningAwayScared,
        EnemyBehaviorController.EnemyBehaviorState.IdleTurning,
    };

    /// <summary>Stops or resumes the follow-distance keeper on the player's order (the keeper comes with locomotion).</summary>
    public void OnPlayerFollowModeChanged() { }

    public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.FollowingEntity;
}
