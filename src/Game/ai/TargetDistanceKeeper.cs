/*
 * Orders an enemy's movement and clips so that its distance to an entity settles between two
 * thresholds. Construction and Restart set the starting distance and the idle attacking clip;
 * after that each Update is one complete decision, re-reading both thresholds and giving at most
 * one order to go or stop. Early exits come first (stopped, just alerted, target out of sight,
 * ready sniper), and only then is the measured distance compared with the far edge and the near
 * edge. Stop suspends these decisions until Resume or Restart. A step that finds no reachable
 * trail can switch the enemy's behaviour state, so nothing may follow it in that step.
 */
namespace Game;

/// <summary>
/// Keeps an enemy inside a band of distances from an entity: it closes in beyond the band's far edge (the chase
/// distance), stands facing the entity inside it, and backs off nearer than its near edge (the step-back distance).
/// Ranged and melee keepers keep to the enemy's target and walk the lost target's trail when they cannot see it; a
/// keeper with a forced entity (the one an ally follows) keeps to that entity, seen or not. Its owning state runs
/// <see cref="Update"/> from its own randomized updater.
/// </summary>
public class TargetDistanceKeeper
{
    public enum DistanceKeeperState
    {
        /// <summary>
        /// Set at the start of a decision, and left in place when it ends on the trail, without an
        /// entity or movement controller, or with a sniper ready to shoot.
        /// </summary>
        Other = 0,
        MovingCloser = 1,
        MovingAway = 2,
        WithinThresholdDistance = 3,
    }

    /// <summary>Last measured level distance to the entity, in metres.</summary>
    public float entityDistance;
    public readonly EnemyBehaviorController enemyBehaviorController;
    public readonly bool meleeMode;
    public readonly IngameEntity? forcedEntity;
    /// <summary>
    /// Drawn per keeper from 4.5 to 5.5, against 2.5 to 3.5 for the step-back edge. The draws
    /// cannot overlap, so a follower's band is at least 1 m wide unless an override replaces an
    /// edge.
    /// </summary>
    public float forcedEntityChaseDistanceThreshold;
    public float forcedEntityStepbackThreshold;
    public readonly float? chaseDistanceOverride;
    public readonly float? stepbackDistanceOverride;
    DistanceKeeperState _distanceKeeperState;
    public bool isStopped;

    /// <summary>The follower's sprint beyond 25 m: its own sprint clip at speed and acceleration 12, made once.</summary>
    MovementAnimationData? _farSprint;

    public TargetDistanceKeeper(EnemyBehaviorController enemyBehaviorController, bool meleeMode, IngameEntity? forcedEntity,
        float? chaseDistanceOverride, float? stepbackDistanceOverride)
    {
        ArgumentNullException.ThrowIfNull(enemyBehaviorController);
        this.enemyBehaviorController = enemyBehaviorController;
        this.meleeMode = meleeMode;
        this.forcedEntity = forcedEntity;
        this.chaseDistanceOverride = chaseDistanceOverride;
        this.stepbackDistanceOverride = stepbackDistanceOverride;
        if (forcedEntity != null)
        {
            forcedEntityChaseDistanceThreshold = Random.Range(4.5f, 5.5f);
            forcedEntityStepbackThreshold = Random.Range(2.5f, 3.5f);
        }
        // Must follow the draws and the overrides, because preferredDistance reads them: edges of
        // 5 and 3 give a starting distance of 4.
        entityDistance = preferredDistance;
        PlayIdleAttacking();
    }

    /// <summary>Back to the state its constructor leaves it in (the same draws), for a state entered again.</summary>
    public void Restart()
    {
        _distanceKeeperState = DistanceKeeperState.Other;
        isStopped = false;
        // Dropped so that the next far sprint is built from the movement controller's clip of that
        // time.
        _farSprint = null;
        if (forcedEntity != null)
        {
            forcedEntityChaseDistanceThreshold = Random.Range(4.5f, 5.5f);
            forcedEntityStepbackThreshold = Random.Range(2.5f, 3.5f);
        }
        entityDistance = preferredDistance;
        PlayIdleAttacking();
    }

    EnemyController Enemy => enemyBehaviorController.enemyController;

    EnemyMovementController? Movement => Enemy.enemyMovementController;

    public DistanceKeeperState _DistanceKeeperState
    {
        get => _distanceKeeperState;
        set => _distanceKeeperState = value;
    }

    public float ChaseDistanceThreshold
    {
        get
        {
            // An override wins over the follower's draw, and the draw over the weapon or melee
            // distance.
            if (chaseDistanceOverride is float over) return over;
            if (forcedEntity != null) return forcedEntityChaseDistanceThreshold;
            if (!meleeMode) return Enemy.enemyShootingController?.ChaseDistanceThreshold() ?? 5f;
            var enemies = GameBalance.Instance.EnemiesBalance;
            // A last target counts too; without any target the distance for non-player entities
            // applies.
            return enemyBehaviorController.GetCurrentOrLastTargetEntity() is { } target
                   && target.GetEntityType() == IngameEntity.IngameEntityType.Player
                ? enemies.meleeDistance
                : enemies.meleeDistanceEnemy;
        }
    }

    public float StepbackDistanceThreshold
    {
        get
        {
            if (stepbackDistanceOverride is float over) return over;
            if (forcedEntity != null) return forcedEntityStepbackThreshold;
            if (meleeMode) return MeleeDistance / 3f;
            return Enemy.enemyShootingController?.StepbackDistanceThreshold() ?? 3f;
        }
    }

    /// <summary>
    /// Sets the near edge of a melee keeper, at a third of this value; the far edge reads the
    /// balance values directly.
    /// </summary>
    float MeleeDistance => Enemy.EnemyCharacterBehavior?.MeleeDistance ?? GameBalance.Instance.EnemiesBalance.meleeDistance;

    /// <summary>
    /// Computed on each read, so it follows a change of weapon or target.
    /// </summary>
    public float preferredDistance => (StepbackDistanceThreshold + ChaseDistanceThreshold) / 2f;

    public void Stop()
    {
        isStopped = true;
        Movement?.Stop();
    }

    public void Resume()
    {
        PlayIdleAttacking();
        // Cleared before the step below, which would otherwise return at once.
        isStopped = false;
        Update();
    }

    void PlayIdleAttacking()
    {
        var clip = Animations.GetFittingIdleAttackingAnimation(Enemy);
        if (clip != null) Enemy.enemyAnimator?.TransitToAnimation(clip);
    }

    /// <summary>
    /// Height is ignored, so an entity straight above or below counts as distance 0.
    /// </summary>
    static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>One keeping step.</summary>
    public void Update()
    {
        if (isStopped) return;
        var enemy = Enemy;
        var movement = Movement;
        var behavior = enemyBehaviorController;

        // a soldier that has just spotted its target stands a moment before it moves
        if (enemy.enemySettings is { } settings && behavior.TimeSinceAlertedSetToTrue < settings.ChaseDelay
            && enemy.EnemyCharacterBehavior is { StopsWhenActuallySeesEnemy: true })
        {
            // Leaves before the state is reset and the distance measured, so both keep their
            // values from the previous step.
            movement?.Stop();
            return;
        }

        _distanceKeeperState = DistanceKeeperState.Other;

        if (forcedEntity == null && !behavior.SeesTargetEntity())
        {
            WalkTheTrail(enemy, movement);
            return;
        }

        var entity = forcedEntity ?? behavior.GetCurrentOrLastTargetEntity();
        if (entity == null || movement == null) return;
        entityDistance = FlatDistance(enemy.GetVisionCheckPoint(), entity.GetVisionCheckPoint());

        var shooting = enemy.enemyShootingController;
        // Holds its ground at any distance, even outside the band.
        if (shooting != null && shooting.IsSniper() && shooting.isReadyToShoot)
        {
            movement.Stop();
            PlayIdleAttacking();
            return;
        }

        // With edges of 5 and 3, a distance of 5.2 closes in, 5 still holds, and exactly 3 backs
        // off.
        if (entityDistance > ChaseDistanceThreshold)
        {
            var goal = forcedEntity ?? behavior.currentTargetEntity ?? entity;
            movement.GoTo(goal.GetFeetPosition(), CloserClip(movement));
            _distanceKeeperState = DistanceKeeperState.MovingCloser;
            return;
        }

        if (entityDistance > StepbackDistanceThreshold)
        {
            _distanceKeeperState = DistanceKeeperState.WithinThresholdDistance;
            movement.Stop();
            if (forcedEntity == null) PlayIdleAttacking();
            return;
        }

        // Set before the retreat point is tested, so it also stands when the enemy cannot go there
        // and only plays its idle clip.
        _distanceKeeperState = DistanceKeeperState.MovingAway;
        var from = enemy.GetVisionCheckPoint();
        var away = from - entity.GetVisionCheckPoint();
        away.Y = 0f;
        float length = away.Length();
        // Almost on the same spot there is no direction to normalise, so the enemy backs straight
        // away from where it faces.
        away = length > 1e-5f ? away / length : -enemy.transform.forward.WithY(0f).Normalized();
        // Aims for the middle of the band: with edges of 5 and 3 and a distance of 2.5, the point
        // lies 1.5 m further off.
        var retreat = from + away * (preferredDistance - entityDistance);
        if (movement.CheckPointAvailableToGo(retreat)) movement.GoTo(retreat, BackOffClip(movement), true);
        else PlayIdleAttacking();
    }

    /// <summary>Without sight: to the newest trail point; there, or with none to reach, the trail ends and the enemy idles.</summary>
    void WalkTheTrail(EnemyController enemy, EnemyMovementController? movement)
    {
        var vision = enemy.enemyVisionController;
        var point = vision?.LastEntityLostTrailPoint;
        if (point != null && movement != null && movement.CheckPointAvailableToGo(point.Position))
        {
            movement.GoTo(point.Position);
            // The walk goes on over later steps; only within the stop distance does the trail end
            // below.
            if (FlatDistance(enemy.GetAutoaimAndSoundEmissionPoint(), point.Position) > movement.StopDistanceThreshold) return;
        }
        vision?.ResetEntityTrail();
        enemyBehaviorController.ChangeStateTo(EnemyBehaviorController.EnemyBehaviorState.Idle);
    }

    MovementAnimationData? CloserClip(EnemyMovementController movement)
    {
        MovementAnimationData? clip = null;
        if (forcedEntity != null)
        {
            bool alerted = enemyBehaviorController.IsAlerted();
            // A calm follower walks at 8 m, runs at 12 and sprints at 18; an alerted one sprints
            // at any distance.
            if (alerted || entityDistance > 15f)
            {
                clip = movement.veryFastRunAnimation;
                if (entityDistance > 25f)
                    clip = _farSprint ??= new MovementAnimationData(clip.animationClip, 12f, 12f, clip.doNotRotateAgent, clip.clockwise);
            }
            else clip = entityDistance > 10f ? movement.runAnimation : movement.calmWalkAnimation;
        }
        // A ranged keeper without a forced entity passes null, naming no clip of its own.
        if (clip == null && meleeMode) clip = movement.veryFastRunAnimation;
        return clip;
    }

    MovementAnimationData BackOffClip(EnemyMovementController movement)
    {
        var legs = Enemy.enemyDamageController?.GetLegsHurtState() ?? EnemyDamageController.LegsHurtState.AllGood;
        // Hurt legs decide before anything else, even for an alerted follower; without a damage
        // controller the legs count as sound.
        if (legs != EnemyDamageController.LegsHurtState.AllGood) return EnemyMovementAnimations.InjuredWalkBackwardsAnimationData;
        if (forcedEntity == null) return EnemyMovementAnimations.BackwardsJogAnimationData;
        if (enemyBehaviorController.IsAlerted()) return movement.veryFastRunAnimation;
        return EnemyMovementAnimations.BackwardsJogAnimationData;
    }
}
