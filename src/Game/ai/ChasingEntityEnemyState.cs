/*
 * Runs each frame as a chain of checks in Update, where an earlier check that acts usually ends
 * the frame: fear, a lost target, melee, dropping a sniper weapon at close range, then the timed
 * choice in Decide. When none of them acts, the randomized updater drives the distance keeper.
 * Turning, by TurnTurret or towards a seen target, happens along the way and does not end the
 * chain. The object is reused, so Reenter has to restore what the constructor and earlier frames
 * left in the timers and the keeper.
 */
using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game;

/// <summary>
/// The hub of an alerted enemy's fight: it keeps its distance to the target through a distance keeper, faces it, and
/// on a short random cadence decides whether to run in fear, close in for melee, fetch a better weapon, crouch and
/// shoot, or side-step. Turrets use it only to turn: onto a seen target, else, after a pause, sweeping random points.
/// </summary>
public partial class ChasingEntityEnemyState
{
    /// <summary>
    /// Lower and upper bound given to the chase updater, both at construction and on reentry.
    /// </summary>
    static readonly Vector2 ChaseUpdateBounds = new(0.075f, 0.175f);

    /// <summary>
    /// Calls KeepDistance, which reads the keeper field on each run, so Reenter can swap the keeper
    /// without building a new updater.
    /// </summary>
    public readonly RandomizedUpdater chaseUpdateRandomizedUpdater;
    /// <summary>
    /// Null for enemies outside the walking types; KeepDistance then does nothing.
    /// </summary>
    public TargetDistanceKeeper? targetDistanceKeeper;
    /// <summary>Earliest time of the next tactical decision.</summary>
    public float nextEvasiveManouversTimestamp;
    public Vector3 currentRandomTurretTurnPoint;
    /// <summary>
    /// Zero makes the current point count as expired, so the next sweep draws a new one.
    /// </summary>
    public float randomTurretTurnPointInvalidationTimestamp;
    /// <summary>
    /// Null while a target is seen or before the hold has begun; otherwise the time the hold ends.
    /// </summary>
    public float? unlockTurretRotationTimestamp;

    public ChasingEntityEnemyState(EnemyBehaviorController controller) : base(controller)
    {
        chaseUpdateRandomizedUpdater = new RandomizedUpdater(KeepDistance, ChaseUpdateBounds.X, ChaseUpdateBounds.Y);
        var enemy = controller.enemyController;
        if (EnemyController.WalkingEnemyTypes.Contains(enemy.enemyType))
        {
            var row = enemy.EnemyCharacterBehavior;
            targetDistanceKeeper = new TargetDistanceKeeper(controller, false, null, row?.ChaseDistanceOverride, row?.StepbackDistanceOverride);
        }
        UpdateNextEvasiveManouversTimestamp();
    }

    public override bool CanBeReentered => true;

    public override void Reenter()
    {
        base.Reenter();
        currentRandomTurretTurnPoint = Vector3.Zero;
        randomTurretTurnPointInvalidationTimestamp = 0f;
        unlockTurretRotationTimestamp = null;
        chaseUpdateRandomizedUpdater.UpdateTimings(ChaseUpdateBounds);
        var enemy = Enemy;
        if (EnemyController.WalkingEnemyTypes.Contains(enemy.enemyType))
        {
            var row = enemy.EnemyCharacterBehavior;
            var keeper = targetDistanceKeeper;
            // The keeper is restarted only if it was built with the overrides in force now. Two
            // missing overrides compare as equal, so an enemy without a behavior row reuses its
            // keeper as well.
            if (keeper != null && keeper.chaseDistanceOverride == row?.ChaseDistanceOverride && keeper.stepbackDistanceOverride == row?.StepbackDistanceOverride)
                keeper.Restart();
            else
                targetDistanceKeeper = new TargetDistanceKeeper(enemyBehaviorController, false, null, row?.ChaseDistanceOverride, row?.StepbackDistanceOverride);
        }
        else targetDistanceKeeper = null;
        UpdateNextEvasiveManouversTimestamp();
    }

    void KeepDistance() => targetDistanceKeeper?.Update();

    public void UpdateNextEvasiveManouversTimestamp()
    {
        var settings = Enemy.enemySettings;
        // Without settings the wait is 0.2 to 0.5 s: at time 10 the next decision falls between
        // 10.2 and 10.5.
        nextEvasiveManouversTimestamp = Time.time + Random.Range(settings?.evasiveManouversTimeoutMin ?? 0.2f, settings?.evasiveManouversTimeoutMax ?? 0.5f);
    }

    public override void Update()
    {
        var behavior = enemyBehaviorController;
        var enemy = Enemy;
        var debug = GameSettings.Instance.debugSettings;
        if (!(debug?.enemiesFearDisabled ?? false) && behavior.ProcessFearCheck()) return;

        bool walking = EnemyController.WalkingEnemyTypes.Contains(enemy.enemyType);
        var target = behavior.GetCurrentOrLastTargetEntity();
        // A walking enemy may go on without a target while it has a trail point to follow, so
        // target can be null from here on; other types fall back to idle.
        if (target == null && (!walking || enemy.enemyVisionController?.LastEntityLostTrailPoint == null))
        {
            behavior.ChangeStateTo(State.IdleMoving);
            return;
        }

        bool sees = behavior.SeesTargetEntity();
        if (!walking) TurnTurret(enemy, sees);

        var shooting = enemy.enemyShootingController;
        bool sniping = shooting?.IsSniping() ?? false;
        var movement = enemy.enemyMovementController;
        // A moving enemy is left to its movement; it is turned here only when standing, stopped,
        // or playing an animation that does not rotate the agent.
        if (movement != null && sees
            && (movement.State == EnemyMovementController.MovementState.Standing
                || movement.movementAnimationData is { doNotRotateAgent: true } || movement.IsStopped))
        {
            // While sniping, small errors are tolerated: an angle of 20 changes nothing, while 35
            // turns the enemy with 500 in place of the usual 10.
            if (!sniping) EnemyMovementController.TurnToTargetEntity(enemy, 10f);
            else if (MiscEnemyHelper.GetCurrentOrLastTargetEntityAngle(enemy) > 29.7f) EnemyMovementController.TurnToTargetEntity(enemy, 500f);
        }

        var row = enemy.EnemyCharacterBehavior;
        var struck = behavior.currentTargetEntity ?? target;
        // A missing shooting controller or behavior row does not rule melee out; only a reported
        // weapon or an explicit UnableToMelee does.
        if (!(shooting?.HasNonMeeleeMeeleeWeapons() ?? false) && row is not { UnableToMelee: true } && sees
            && struck != null && struck.CanBeMeleeAttacked())
        {
            behavior.ChangeStateTo(State.Meelee);
            return;
        }

        var tech = GameSettings.Instance.techSettings;
        var inventory = enemy.enemyInventoryController;
        // Distances are compared squared: with the default 100 the limit is 10 units, so a target
        // at 8 gives 64 and the weapon is dropped. The enemy must have another weapon in its
        // inventory, or it keeps sniping.
        if (sniping && MiscEnemyHelper.GetDistanceToCurrentOrLastTargetEntitySquared(enemy) < (tech?.tooCloseForSnipingDistanceSquared ?? 100f)
            && inventory != null && (inventory.HasNonMeleeWeapons() || inventory.HasMeleeWeapons()))
        {
            // IsSniping can only have returned true on an existing controller, so shooting is not
            // null here.
            shooting!.DropAllWeaponsImmediately();
            return;
        }

        float now = Time.time;
        bool lineOfFireFree = shooting?.noEnemiesInLineOfFire ?? true;
        // A fellow enemy in the line of fire forces a decision at once, without waiting for the
        // timestamp.
        if (sees && !(debug?.disableEvasiveManouvers ?? false) && (now > nextEvasiveManouversTimestamp || !lineOfFireFree)
            && !HoldsSniperWeapon(shooting) && EnemyController.AnimatedEnemyTypes.Contains(enemy.enemyType))
        {
            Decide(enemy, row, shooting, sniping, lineOfFireFree, now);
            // Must follow Decide, which compares the old timestamp with now to see whether the
            // timer had really run out.
            UpdateNextEvasiveManouversTimestamp();
            return;
        }

        chaseUpdateRandomizedUpdater.Update();
    }

    /// <summary>The tactical decision: fetch a better weapon, crouch after firing, keep chasing, or side-step.</summary>
    void Decide(EnemyController enemy, EnemyCharacterBehavior? row, EnemyShootingController? shooting, bool sniping, bool lineOfFireFree, float now)
    {
        var behavior = enemyBehaviorController;
        // With no shooting controller the last shot counts as long past, which leads to the branch
        // for 2 s or more.
        float sinceShot = now - (shooting?.lastTimeShot ?? -100500f);
        // Order matters, as the first match wins. A weapon is fetched only when the timer ran out,
        // not when a blocked line of fire forced the call. A crouch needs a shot within 2 s, so
        // one fired at 10 still counts at 11.5, and then a 33% chance. After a longer silence the
        // enemy keeps chasing unless its row allows manoeuvres while unarmed, and hurt legs rule
        // out the side-step.
        if (now > nextEvasiveManouversTimestamp && enemy.enemySettings is { WillTakeBetterWeaponDuringCombat: true }
            && PickupItemEnemyState.FindItemToPickup(behavior) != null)
            behavior.ChangeStateTo(State.PickupWeapon);
        else if (row is not { NoSitEvasiveManeuvers: true } && lineOfFireFree && Random.value < 0.33f && !sniping && sinceShot < 2f)
            behavior.ChangeStateTo(State.CrouchedShooting);
        else if (sinceShot >= 2f && row is not { EvasiveManeuversWhileUnarmed: true })
            chaseUpdateRandomizedUpdater.Update();
        else if ((enemy.enemyDamageController?.GetLegsHurtState() ?? EnemyDamageController.LegsHurtState.AllGood)
                 != EnemyDamageController.LegsHurtState.AllGood)
            chaseUpdateRandomizedUpdater.Update();
        else if (EvasiveManouversEnemyState.TryPreparingManouver(enemy))
            behavior.ChangeStateTo(State.EvasiveManouvers);
        else
            chaseUpdateRandomizedUpdater.Update();
    }

    static bool HoldsSniperWeapon(EnemyShootingController? shooting)
    {
        if (shooting == null) return false;
        var weapons = shooting.GetAllEquippedWeapons();
        // Looks through every equipped weapon and passes over empty entries, so a sniper weapon in
        // any slot keeps the enemy out of Decide.
        for (int i = 0; i < weapons.Count; i++)
            if (weapons[i] != null && weapons[i].weaponProfile?.ShootingWeaponData is { isSniperWeapon: true }) return true;
        return false;
    }

    /// <summary>A turret faces a seen target; having lost it, it holds 1.5 to 4 s, then sweeps random points within 5 m.</summary>
    void TurnTurret(EnemyController enemy, bool sees)
    {
        if (sees)
        {
            EnemyMovementController.TurnToTargetEntity(enemy, 10f);
            // Clearing this makes the next loss of sight start a fresh hold.
            unlockTurretRotationTimestamp = null;
            return;
        }
        float now = Time.time;
        // The first frame without a target only sets the hold: lost at 20 with a draw of 2.5, the
        // turret stays put through 22.5.
        if (unlockTurretRotationTimestamp is not { } unlock)
        {
            unlockTurretRotationTimestamp = now + Random.Range(1.5f, 4f);
            return;
        }
        if (now <= unlock) return;
        // A point lasts at most 1.33 s and a hold at least 1.5 s, so a point from before the last
        // sighting has expired by now.
        if (now > randomTurretTurnPointInvalidationTimestamp)
        {
            var at = enemy.transform.position;
            var offset = Random.insideUnitCircle * 5f;
            // The circle's Y goes to the world's Z and the height stays the turret's own: offset
            // (3, 4) from (10, 1, 10) gives (13, 1, 14).
            currentRandomTurretTurnPoint = new Vector3(at.X + offset.X, at.Y, at.Z + offset.Y);
            randomTurretTurnPointInvalidationTimestamp = now + Random.Range(0.33f, 1.33f);
        }
        EnemyMovementController.TurnToPoint(enemy, currentRandomTurretTurnPoint, 10f, false);
    }
}
