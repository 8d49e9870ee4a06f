using Engine.Navigation;

namespace Game;

/// <summary>
/// Walks a humanoid enemy over the navigation mesh with its agent and keeps the agent's speed in step with the
/// movement clip, so that feet and ground agree. States ask it to go somewhere (with a clip, or leaving the walk, run
/// or sprint to it), to stop, whether a point can be reached, and to turn; it decides arrival, notices a stalled
/// movement and measures the enemy's displacement per frame, which shooters lead their aim by.
/// </summary>
public class EnemyMovementController
{
    public enum MovementState
    {
        Moving = 0,
        Standing = 1,
    }

    /// <summary>Frames of a motionless agent after which it counts as stuck (more than this many).</summary>
    public const int STALE_FRAMES_COUNTER_MAX = 2;
    public const float DEFAULT_STOP_THRESHOLD = 1f;

    public readonly NavMeshAgent? navMeshAgent;
    public readonly EnemyController enemyController;
    public int staleFramesCounter;
    public bool startedAnimation;
    public bool gainedThresholdSpeed;
    /// <summary>The clip of the current movement; none lets the controller choose on the first moving frame.</summary>
    public MovementAnimationData? movementAnimationData;
    public MovementState movementState = MovementState.Standing;
    public Vector3 previousPosition;
    public readonly MovementAnimationData calmWalkAnimation, runAnimation, veryFastRunAnimation;
    public Vector3 movementSpeedVector;
    public int gotoFramesCounter;
    public float crawlAnimationTS;
    public float crawlAnimationDuration = 4f;
    public float crawlAnimationTimeout = 15f;

    readonly NavMeshPath _path = new();

    public EnemyMovementController(EnemyController enemyController)
    {
        ArgumentNullException.ThrowIfNull(enemyController);
        this.enemyController = enemyController;
        movementSpeedVector = Vector3.Zero;
        // long ago: a zombie that never crawled is not in the middle of a crawl at the start of the clock
        crawlAnimationTS = Time.time - EnemyBehaviorController.LongAgo;
        navMeshAgent = enemyController.GetComponent<NavMeshAgent>();
        var row = enemyController.EnemyCharacterBehavior;
        var own = enemyController.enemySpawnData?.Random;
        calmWalkAnimation = Pick(EnemyMovementAnimations.WalkAnimations, row?.OnlyOwnWalkAnimations ?? false, own);
        veryFastRunAnimation = Pick(EnemyMovementAnimations.VeryFastRunAnimations, row?.OnlyOwnVeryFastRunningAnimations ?? false, own);
        runAnimation = Pick(EnemyMovementAnimations.RunAnimations, row?.OnlyOwnRunningAnimations ?? false, own);
        if (navMeshAgent != null)
        {
            if (row is { NoAutoBreakingForNavmeshAgent: true }) navMeshAgent.autoBraking = false;
            // the template's agent fits the unscaled body; a row that enlarges the model enlarges the agent too, and
            // the bigger body turns the slower
            if (row is { Scale: > 1f } r)
            {
                navMeshAgent.radius *= r.Scale;
                navMeshAgent.height *= r.Scale;
                navMeshAgent.angularSpeed /= r.Scale;
            }
        }
    }

    bool _measured;

    /// <summary>A uniform pick among the clips that fit the enemy: of its own family only, or any its family may play.</summary>
    MovementAnimationData Pick(MovementAnimationData[] clips, bool onlyOwn, System.Random? own)
    {
        var type = enemyController.AnimationType;
        int count = 0;
        foreach (var c in clips)
            if (Fits(c, onlyOwn, type)) count++;
        if (count == 0) return clips[0]; // no clip of the family: the table's first keeps the enemy moving
        int pick = own != null ? own.Next(count) : Random.Range(0, count);
        foreach (var c in clips)
            if (Fits(c, onlyOwn, type) && pick-- == 0) return c;
        return clips[0];
    }

    static bool Fits(MovementAnimationData clip, bool onlyOwn, AnimationData.CharacterAnimationType type) =>
        onlyOwn ? clip.animationClip.AnimationType == type : clip.animationClip.FitsForAnimationType(type);

    // ---- queries ----

    public MovementState State => movementState;

    /// <summary>True when the agent is off the mesh, else the agent's stopped flag.</summary>
    public bool IsStopped => navMeshAgent == null || !navMeshAgent.isOnNavMesh || navMeshAgent.isStopped;

    public bool IsStalled => navMeshAgent != null && navMeshAgent.isPathStale;

    public Vector3 MovementSpeedVector
    {
        get => movementSpeedVector;
        set => movementSpeedVector = value;
    }

    /// <summary>The arrival distance: the state's own, else a tenth of a slow clip's speed, else 1 m.</summary>
    public float StopDistanceThreshold => enemyController.enemyBehaviorController?.CurrentStateController?.GetMovementStopThreshold() ?? GetShopThreshold();

    /// <summary>The arrival distance without the state's override.</summary>
    public float GetShopThreshold() => movementAnimationData is { speed: < 1f } clip ? clip.speed / 10f : DEFAULT_STOP_THRESHOLD;

    public MovementAnimationData GetWalkAnimation() => calmWalkAnimation;

    public MovementAnimationData GetRunAnimation() => runAnimation;

    public MovementAnimationData GetVeryFastRunAnimation() => veryFastRunAnimation;

    public MovementAnimationData GetHurtWalkAnimation() => LegsState switch
    {
        EnemyDamageController.LegsHurtState.BothHurt => EnemyMovementAnimations.BothLegsInjuredWalkAnimationData,
        EnemyDamageController.LegsHurtState.LeftHurt => EnemyMovementAnimations.LeftLegInjuredWalkAnimationData,
        _ => EnemyMovementAnimations.RightLegInjuredWalkAnimationData,
    };

    EnemyDamageController.LegsHurtState LegsState =>
        enemyController.enemyDamageController?.GetLegsHurtState() ?? EnemyDamageController.LegsHurtState.AllGood;

    // ---- commands ----

    /// <summary>Starts moving to a point with a clip, or with none to let the controller choose.</summary>
    public void GoTo(Vector3 point, MovementAnimationData? animationData = null, bool doNotRevertToHurt = false)
    {
        var row = enemyController.EnemyCharacterBehavior;
        if (animationData != null && LegsState != EnemyDamageController.LegsHurtState.AllGood && !doNotRevertToHurt
            && row is { UsesLegsHurtAnimations: true })
            animationData = null; // the controller picks a limp

        var behavior = enemyController.enemyBehaviorController;
        if (behavior != null && row is { CanCrawl: true }
            && (behavior.IsAlerted() || behavior.CurrentState == EnemyBehaviorController.EnemyBehaviorState.SawUnclear))
        {
            float now = Time.time;
            if (Random.value > 0.975f && now - crawlAnimationTS > crawlAnimationTimeout
                && enemyController.enemyVisionController?.SeesTargetEntity() == true)
                crawlAnimationTS = now;
            animationData = now - crawlAnimationTS < crawlAnimationDuration ? EnemyMovementAnimations.ZombieCrawlAnimationData : runAnimation;
        }

        movementAnimationData = animationData;
        gotoFramesCounter = 0;
        startedAnimation = false;
        gainedThresholdSpeed = false;
        staleFramesCounter = 0;
        if (navMeshAgent != null)
        {
            navMeshAgent.isStopped = false;
            navMeshAgent.SetDestination(point);
            navMeshAgent.updateRotation = animationData is not { doNotRotateAgent: true };
        }
        movementState = MovementState.Moving;
    }

    /// <summary>Stops an agent on the mesh that is not stopped yet.</summary>
    public void Stop()
    {
        if (navMeshAgent == null || !navMeshAgent.isOnNavMesh || navMeshAgent.isStopped) return;
        navMeshAgent.isStopped = true;
        movementState = MovementState.Standing;
    }

    public void SetStandingState()
    {
        if (navMeshAgent != null) navMeshAgent.isStopped = true;
        movementState = MovementState.Standing;
    }

    /// <summary>At death: stop and switch the agent off; the agent may already be off the mesh.</summary>
    public void StopAndDisable()
    {
        try
        {
            movementState = MovementState.Standing;
            if (navMeshAgent == null) return;
            navMeshAgent.isStopped = true;
            navMeshAgent.enabled = false;
        }
        catch (Exception)
        {
            // nothing to stop
        }
    }

    /// <summary>Places the enemy at a point at once (on the mesh when there is one there).</summary>
    public void WarpTo(Vector3 point)
    {
        if (navMeshAgent != null && navMeshAgent.isActiveAndEnabled && navMeshAgent.Warp(point)) return;
        enemyController.transform.position = point;
    }

    public void SetAgentEnabled(bool value)
    {
        if (navMeshAgent != null) navMeshAgent.enabled = value;
    }

    /// <summary>Agent speed for a clip: clip speed × 0.66 × the enemy's movement multiplier × the row's scale (× its override).</summary>
    public void SetAgentSpeed(float speed)
    {
        if (navMeshAgent == null) return;
        var row = enemyController.EnemyCharacterBehavior;
        float multiplier = enemyController.enemySettings?.enemyMovementAnimationsSpeedMultiplier ?? 1f;
        float agentSpeed = speed * 0.66f * multiplier * (row?.Scale ?? 1f);
        if (row?.MovementAnimationSpeedOverride is float over) agentSpeed *= over;
        navMeshAgent.speed = agentSpeed;
    }

    public bool CheckPointAvailableToGo(Vector3 point)
    {
        if (enemyController.IsDead || navMeshAgent == null) return false;
        try
        {
            return navMeshAgent.CalculatePath(point, _path) && MiscHelpers.PathValid(_path);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>A complete path to the point, or none (dead, unreachable, or any failure).</summary>
    public NavMeshPath? GetPathToPoint(Vector3 point)
    {
        if (enemyController.IsDead || navMeshAgent == null) return null;
        try
        {
            var path = new NavMeshPath();
            return navMeshAgent.CalculatePath(point, path) && MiscHelpers.PathValid(path) ? path : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    // ---- per frame ----

    public void Update()
    {
        var point = enemyController.GetAutoaimAndSoundEmissionPoint();
        if (!_measured) previousPosition = point; // the first frame has nothing to measure against
        _measured = true;
        movementSpeedVector = point - previousPosition;
        previousPosition = point;
        gotoFramesCounter++;

        var agent = navMeshAgent;
        if (movementState != MovementState.Moving || agent == null || agent.pathPending) return;

        if (gotoFramesCounter > STALE_FRAMES_COUNTER_MAX
            && (agent.isPathStale || staleFramesCounter > STALE_FRAMES_COUNTER_MAX || agent.remainingDistance <= StopDistanceThreshold))
            SetStandingState();

        var velocity = agent.velocity;
        if (velocity == Vector3.Zero) staleFramesCounter++;
        else if (!startedAnimation) StartAnimation();

        if (!startedAnimation) return;
        var animator = enemyController.enemyAnimator;
        bool movingClip = animator?.lastPlayedAnimationData is { IsMovingAnimation: true };
        float speed = velocity.Length();
        if (speed > 0f && !movingClip) Stop();
        float threshold = GameSettings.Instance.techSettings?.enemyPathStallThreshold ?? 0.1f;
        if (speed > threshold) gainedThresholdSpeed = true;
        if (movingClip && !agent.isStopped && gainedThresholdSpeed && speed <= threshold)
        {
            var behavior = enemyController.enemyBehaviorController;
            behavior?.ChangeStateTo(behavior.IsAlerted()
                ? EnemyBehaviorController.EnemyBehaviorState.ChasingEntity
                : EnemyBehaviorController.EnemyBehaviorState.Idle);
        }
    }

    /// <summary>The first moving frame after a GoTo: the clip is chosen when none was given, then its speed and clip applied.</summary>
    void StartAnimation()
    {
        startedAnimation = true;
        var clip = movementAnimationData ?? ChooseAnimation();
        movementAnimationData = clip;
        SetAgentSpeed(clip.speed);
        if (navMeshAgent != null) navMeshAgent.acceleration = clip.acceleration;
        enemyController.enemyAnimator?.TransitToAnimation(clip.animationClip);
    }

    MovementAnimationData ChooseAnimation()
    {
        var e = enemyController;
        bool ally = e.IsPlayerAlly();
        if (LegsState != EnemyDamageController.LegsHurtState.AllGood && !ally) return GetHurtWalkAnimation();
        var behavior = e.enemyBehaviorController;
        if (behavior == null || !behavior.IsAlerted())
        {
            float max = e.enemySettings?.hpMax ?? 0f;
            bool hurt = e.enemyDamageController is { } damage && damage.hitPoints < max;
            return hurt && !ally ? EnemyMovementAnimations.InjuredWalkAnimationData : calmWalkAnimation;
        }
        var target = behavior.GetCurrentOrLastTargetEntity();
        if (target == null) return runAnimation;
        if (e.enemySettings is { runFastIfFarAway: true } && e.enemyShootingController is { } shooting)
        {
            float far = shooting.MaximumEquippedWeaponAttackDistance();
            if (Vector3.DistanceSquared(e.transform.position, target.GetFeetPosition()) > far * far) return veryFastRunAnimation;
        }
        return runAnimation;
    }

    // ---- turning and lines ----

    /// <summary>Turns an enemy about its vertical axis toward a point; returns the yaw still to turn, in degrees (0 to 180).</summary>
    public static float TurnToPoint(EnemyController enemy, Vector3 point, float speed, bool immediate)
    {
        var t = enemy.transform;
        var direction = point - t.position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-10f) return 0f;
        var target = Vectors.LookRotation(direction, Vectors.Up);
        var current = t.rotation;
        Quaternion next;
        if (immediate) next = target;
        else if (EnemyController.LinearRotatingEnemyTypes.Contains(enemy.enemyType))
        {
            float rate = enemy.IsAlerted() ? 14f : 40f;
            next = MathF.Abs(Quaternion.Dot(current, target)) > 0.999999f
                ? current
                : Vectors.RotateTowards(current, target, Time.deltaTime * speed * rate);
        }
        else next = Quaternion.Slerp(current, target, Math.Clamp(Time.deltaTime * speed, 0f, 1f));
        t.rotation = next;
        // the yaws are compared the short way round, so a turn that ends next to north does not read as 360 degrees left
        float left = MathF.Abs(Yaw(target) - Yaw(next)) % 360f;
        return left > 180f ? 360f - left : left;
    }

    static float Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vectors.Forward, q);
        float yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        return yaw < 0f ? yaw + 360f : yaw;
    }

    /// <summary>Turns toward the current (else the last) target's vision point, not at once.</summary>
    public static void TurnToTargetEntity(EnemyController enemy, float speed)
    {
        var behavior = enemy.enemyBehaviorController;
        var target = behavior?.currentTargetEntity ?? behavior?.lastTargetEntity;
        if (target != null) TurnToPoint(enemy, target.GetVisionCheckPoint(), speed, false);
    }

    static readonly RaycastHit[] LineHits = new RaycastHit[32];

    /// <summary>Whether the line from the enemy's emission point to the point is free of its team mates (and of a player on its team).</summary>
    public static bool NoSameTeamEnemiesOnLineTo(Vector3 point, EnemyController enemy)
    {
        var from = enemy.GetAutoaimAndSoundEmissionPoint();
        var line = point - from;
        float distance = line.Length();
        if (distance < 1e-5f) return true;
        int n = Physics.RaycastNonAlloc(new Ray(from, line / distance), LineHits, distance, LayerMasks.playerAndEnemyBaseCapsulesLayerMask);
        for (int i = 0; i < n; i++)
        {
            var go = LineHits[i].collider?.gameObject;
            if (go == null) continue;
            IngameEntity? entity = null;
            if (go.CompareTag(Tags.Enemy)) entity = go.GetComponent<EnemyController>();
            else if (go.CompareTag(Tags.Player)) entity = go.GetComponent<PlayerController>();
            if (entity != null && !ReferenceEquals(entity, enemy) && entity.TeamId == enemy.TeamId) return false;
        }
        return true;
    }
}
