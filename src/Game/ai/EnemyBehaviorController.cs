/*
 * Drives one enemy's decisions from two inputs: calls from vision, hearing and combat, and a
 * periodic tick. An event method either switches state at once or leaves something for the tick,
 * such as a queued alert or added fear. The tick drops dead targets, lands due alerts, keeps the
 * alert going or lets it lapse, resumes following, corrects the fighting distance, and only then
 * runs the current state, so that state works with settled data. Being alerted is held twice: as a
 * time stamp that ages out, and as a flag that stays set until the lapse has been handled. State
 * objects call back into this class and may switch state from inside their own entry or update,
 * which the switching code has to survive.
 */
namespace Game;

/// <summary>
/// An enemy's state machine: the current behaviour state, the targets vision hands it, the alert stamps, fear and
/// the entity an ally follows. Every change of state goes through <see cref="ChangeStateTo"/>. The enemy component
/// runs <see cref="Update"/> as one behaviour tick on its own cadence.
/// </summary>
public partial class EnemyBehaviorController
{
    public enum EnemyBehaviorState
    {
        Idle = 0,
        Unassigned = 1,
        IdleMoving = 2,
        Hurting = 3,
        ChasingEntity = 4,
        Death = 5,
        EvasiveManouvers = 6,
        Meelee = 7,
        PickupWeapon = 8,
        CrouchedShooting = 9,
        IdleTurning = 10,
        RunningAwayScared = 11,
        SittingScared = 12,
        SawUnclear = 13,
        PlayAnimation = 14,
        StandingGround = 15,
        FollowingEntity = 16,
    }

    /// <summary>Far enough back that an enemy starts out never alerted.</summary>
    public const float LongAgo = 100500f;

    public IngameEntity? currentTargetEntity;
    /// <summary>
    /// Stamped only by the CurrentTargetEntity setter. The tick clears the field directly when a
    /// target dies or goes inactive, so the stamp then still tells when that target was set.
    /// </summary>
    public float currentTargetEntitySetTS;
    public IngameEntity? lastTargetEntity;
    public EnemyState? currentState;
    public readonly StandGroundTraversalChecker standGroundTraversalChecker;
    public bool wasEverAlerted;
    public readonly EnemyController enemyController;
    public bool seenEntityAfterBeingAlerted;
    /// <summary>
    /// IsAlerted compares this stamp with the alert duration; moving it forward prolongs the alert
    /// and moving it far back ends it.
    /// </summary>
    public float lastTimeAlerted;
    public float lastTimeAlertedSetToTrue;
    /// <summary>
    /// Set when an alert lands and cleared when the target is forgotten. It may outlive the time
    /// stamp for a moment, and that difference is how the tick detects that the alert has just run
    /// out.
    /// </summary>
    public bool alerted;
    public readonly RandomizedUpdater tellOthersRandomizedUpdater;
    /// <summary>
    /// Ids of enemies that alerted this one or that it has newly alerted during a checked telling.
    /// Such a telling skips them unless this enemy is the player's ally, so a teller isn't told
    /// back. Emptied when the target is forgotten.
    /// </summary>
    public readonly HashSet<int> alertedEnemyIds = new();
    public float entityVisionLostTS;
    public Vector3 initialPosition;
    public float fearFactor;
    /// <summary>
    /// While set, the enemy gains no fear and forgets a target without the voice line, mark or
    /// shrug. It survives a fight, and the tick uses it to resume following afterwards.
    /// </summary>
    public IngameEntity? entityToFollow;

    /// <summary>Behaviour ticks run so far.</summary>
    public int updates;

    public EnemyBehaviorController(EnemyController enemyController)
    {
        ArgumentNullException.ThrowIfNull(enemyController);
        this.enemyController = enemyController;
        float now = Time.time;
        lastTimeAlerted = now - LongAgo;
        lastTimeAlertedSetToTrue = now - LongAgo;
        standGroundTraversalChecker = new StandGroundTraversalChecker(this);
        var optimization = GameSettings.Instance.optimizationSettings;
        tellOthersRandomizedUpdater = new RandomizedUpdater(ProcessAlertedTellOthers,
            optimization?.optimizationEnemyBehaviorTellOthersUpdaterBoundsFrom ?? 0.5f,
            optimization?.optimizationEnemyBehaviorTellOthersUpdaterBoundsTo ?? 1f);
        // Must stay last: the state receives this controller while it is being built, so the
        // stamps, the checker and the updater have to exist already.
        ChangeStateTo(EnemyBehaviorState.Idle);
    }

    // ---- queries ----

    public EnemyBehaviorState CurrentState => currentState?.GetState() ?? EnemyBehaviorState.Unassigned;

    public EnemyState? CurrentStateController => currentState;

    EnemySettings? Settings => enemyController.enemySettings;

    float AlertDuration => Settings?.alertDuration ?? 20f;

    /// <summary>
    /// Two independent grounds: a recent enough stamp, or a current state that counts as always
    /// alerted. With the default 20 s, a stamp 19.9 s old still counts and one exactly 20 s old
    /// doesn't.
    /// </summary>
    public bool IsAlerted() => Time.time - lastTimeAlerted < AlertDuration || (currentState?.AlwaysAlerted() ?? false);

    public bool SeesTargetEntity() => enemyController.enemyVisionController?.SeesTargetEntity() ?? false;

    public IngameEntity? CurrentTargetEntity
    {
        get => currentTargetEntity;
        set
        {
            currentTargetEntity = value;
            currentTargetEntitySetTS = Time.time;
        }
    }

    public IngameEntity? LastTargetEntity
    {
        get => lastTargetEntity;
        set => lastTargetEntity = value;
    }

    public Vector3 InitialPosition
    {
        get => initialPosition;
        set => initialPosition = value;
    }

    public float LastTimeAlertedSetToTrue => lastTimeAlertedSetToTrue;

    /// <summary>Seconds since the enemy last went from calm to alerted.</summary>
    public float TimeSinceAlertedSetToTrue
    {
        get => Time.time - lastTimeAlertedSetToTrue;
        // Works backwards from an age to a stamp: setting 3 at time 100 stores 97, and reading two
        // seconds later gives 5.
        set => lastTimeAlertedSetToTrue = Time.time - value;
    }

    /// <summary>
    /// Tests for life again because the tick clears dead targets only when it runs, and a caller
    /// may ask between ticks. The current target wins over the last one; null means neither is
    /// alive.
    /// </summary>
    public IngameEntity? GetCurrentOrLastTargetEntity()
    {
        if (currentTargetEntity != null && currentTargetEntity.IsAlive()) return currentTargetEntity;
        if (lastTargetEntity != null && lastTargetEntity.IsAlive()) return lastTargetEntity;
        return null;
    }

    bool IsDead => enemyController.IsDead;

    // ---- switching ----

    /// <summary>
    /// Switches to a new state: ignored while <c>Death</c> is current, and while an unfinished hit reaction plays
    /// on a living enemy unless it is a new hit. The new state's entry runs before the old state's exit.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">"no such state: " and the kind, for <c>Unassigned</c> or an unknown kind.</exception>
    public void ChangeStateTo(EnemyBehaviorState behaviorState)
    {
        var old = currentState;
        if (old != null && old.IsLockedState()) return;
        if (old is HurtingEnemyState { animationComplete: false } && !IsDead && behaviorState != EnemyBehaviorState.Hurting) return;

        // The next state is built or re-entered before anything is assigned, so an unknown kind
        // throws while the old state is still current and hasn't been exited.
        EnemyState next = behaviorState switch
        {
            EnemyBehaviorState.Idle => new IdleEnemyState(this),
            EnemyBehaviorState.IdleMoving => new IdleMoveEnemyState(this),
            EnemyBehaviorState.Hurting => new HurtingEnemyState(this),
            EnemyBehaviorState.ChasingEntity => Reentered<ChasingEntityEnemyState>() ?? Kept(new ChasingEntityEnemyState(this)),
            EnemyBehaviorState.Death => new DeathEnemyState(this),
            EnemyBehaviorState.EvasiveManouvers => Reentered<EvasiveManouversEnemyState>() ?? Kept(new EvasiveManouversEnemyState(this)),
            EnemyBehaviorState.Meelee => new MeleeEnemyState(this),
            EnemyBehaviorState.PickupWeapon => new PickupItemEnemyState(this),
            EnemyBehaviorState.CrouchedShooting => Reentered<CrouchedShootingEnemyState>() ?? Kept(new CrouchedShootingEnemyState(this)),
            EnemyBehaviorState.IdleTurning => new IdleTurningEnemyState(this),
            EnemyBehaviorState.RunningAwayScared => new RunningAwayScaredState(this),
            EnemyBehaviorState.SittingScared => new SittingScaredEnemyState(this),
            EnemyBehaviorState.SawUnclear => new SawUnclearEnemyState(this),
            EnemyBehaviorState.PlayAnimation => new PlayAnimationEnemyState(this),
            EnemyBehaviorState.StandingGround => new StandingGroundEnemyState(this),
            EnemyBehaviorState.FollowingEntity => new FollowingEntityState(this),
            _ => throw new ArgumentOutOfRangeException(nameof(behaviorState), behaviorState, "no such state: " + behaviorState),
        };

        // a switch made by the new state's own entry has run to its end: that state is the one exited now
        currentState?.OnStateExit();
        currentState = next;
        UpdateRandomLookAngle();
    }

    // The states a fight switches between every few frames, kept once left and entered again: never the current
    // state, nor one being entered or ticked (a switch made from inside a state's own work gets another).
    readonly List<EnemyState> _keptStates = new(6);
    /// <summary>
    /// Three kinds of state are kept, and one kind may take several places when it is requested
    /// while its kept object is current or busy. Past six, new states still work but are not held
    /// for reuse.
    /// </summary>
    const int MaxKeptStates = 6;

    /// <summary>
    /// Finds a kept state of the wanted kind and runs its entry again, or returns null so that the
    /// caller builds a new one.
    /// </summary>
    T? Reentered<T>() where T : EnemyState
    {
        for (int i = 0; i < _keptStates.Count; i++)
        {
            // The current state is skipped because the new state's entry runs before the old one's
            // exit: the same object would be entered and then immediately exited. Switching from
            // chasing to chasing therefore uses two objects.
            if (_keptStates[i] is not T state || ReferenceEquals(state, currentState) || state.busy > 0) continue;
            state.busy++;
            // The busy count keeps a nested switch from picking this same object while its entry
            // is still running. The finally matters because a count left above zero would bar the
            // state from reuse for good.
            try { state.Reenter(); }
            finally { state.busy--; }
            return state;
        }
        return null;
    }

    /// <summary>
    /// Called after the constructor has returned, so a state whose first entry is still running
    /// isn't in the list yet and can't be picked by a nested switch.
    /// </summary>
    EnemyState Kept(EnemyState state)
    {
        if (state.CanBeReentered && _keptStates.Count < MaxKeptStates) _keptStates.Add(state);
        return state;
    }

    // ---- the tick ----

    public void Update()
    {
        updates++;
        // A target that is merely inactive is dropped here too, while the last target below is
        // dropped only when it dies.
        if (currentTargetEntity != null && (!currentTargetEntity.IsAlive() || !currentTargetEntity.IsEntityActive())) currentTargetEntity = null;
        if (lastTargetEntity != null && !lastTargetEntity.IsAlive()) lastTargetEntity = null;

        // Comes before the alert test so that an alert landing now refreshes the stamp and the
        // alerted work below starts in this same tick.
        ProcessAlertDataItems();

        if (IsAlerted())
        {
            // Can only prolong an alert that is still running, since an expired one doesn't reach
            // this call.
            ProcessForceKeepAlerted();
            tellOthersRandomizedUpdater.Update();
            standGroundTraversalChecker.Update();
        }

        bool dead = IsDead;
        // Picks following up again once there is no target and the current state permits it. A
        // dead leader is released instead.
        if (!dead && entityToFollow != null && !FollowingEntityState.blockingFollowStates.Contains(CurrentState) && currentTargetEntity == null)
        {
            if (entityToFollow.IsAlive()) FollowEntity(entityToFollow);
            else entityToFollow = null;
        }

        if (!dead && seenEntityAfterBeingAlerted && !IsAlerted()) seenEntityAfterBeingAlerted = false;

        // A visible target outside the chase distances sends the enemy back to chasing, unless its
        // state opts out. Both limits are inclusive: with 5 and 20 set, a distance of 4 or 21
        // causes a chase, while 5 or 20 doesn't.
        if (!dead && IsAlerted() && SeesTargetEntity() && currentTargetEntity != null && currentState != null
            && !currentState.MustIgnoreAlertedDistanceCheckAndOnEntitySeen()
            && !currentState.DoNotRevertToChasingIfOutsideChaseDistanceThresholds())
        {
            float d = Vector3.Distance(enemyController.GetAutoaimAndSoundEmissionPoint(), currentTargetEntity.GetVisionCheckPoint());
            var settings = Settings;
            if (settings != null && (d < settings.minimumChaseDistance || d > settings.maximumChaseDistance))
                ChangeStateTo(EnemyBehaviorState.ChasingEntity);
        }

        // Falls by the delta time on each behaviour tick and stops at zero. For scale, a heard
        // sound adds 1 and a nearby kill adds 20.
        if (fearFactor > 0f) fearFactor = MathF.Max(0f, fearFactor - Time.deltaTime);

        // For a living enemy this happens once per lapse, because forgetting clears the flag. It
        // may switch to the shrug, which the code below then updates in the same tick.
        if (alerted && !IsAlerted()) OnTargetEntityForgotten();

        // The local copy is needed because the update may replace currentState, and the busy count
        // must be lowered on the object it was raised on. While raised, it keeps a switch made
        // inside the update from re-entering this state.
        if (currentState is { } state)
        {
            state.busy++;
            try { state.Update(); }
            finally { state.busy--; }
        }
    }

    // ---- sight ----

    /// <summary>Vision took a new clear target: the voice line, the alert, the spotted mark, and the chase.</summary>
    public void OnEntitySeen(float distance, IngameEntity seenEntity)
    {
        float now = Time.time;
        var voice = enemyController.enemyVoiceProcessor;
        if (IsAlerted())
        {
            // An alerted enemy speaks only if sight was lost more than 5 s ago, it isn't in a hit
            // reaction and no teammate already sees a target. At a distance of 14.9 it says the
            // near line, at 15 the far one.
            if (now - entityVisionLostTS > 5f && CurrentState != EnemyBehaviorState.Hurting && !TeamMateSeesItsTarget())
                voice?.PlayPhrase(distance < 15f ? EnemyVoiceProcessor.PhraseType.PlayerFound : EnemyVoiceProcessor.PhraseType.PlayerFoundFar);
        }
        else
        {
            voice?.PlayPhrase(EnemyVoiceProcessor.PhraseType.Hey);
        }

        // Sound is suppressed because the voice line has been dealt with above, and no run-to
        // point is given as the target is in view. The alert is only queued, so lastTimeAlerted is
        // still the old value in the check below.
        AlertEnemy(false, true, null, true, null);

        var tech = GameSettings.Instance.techSettings;
        // Tests the stamp alone rather than IsAlerted, so a state that is always alerted doesn't
        // hold back the mark.
        if (now - lastTimeAlerted >= AlertDuration && seenEntity.TeamId == (tech?.PlayerTeamId ?? -1))
            GameplayController.instance?.particlesController?.SpawnEntitySpottedAt(enemyController.transform.position, enemyController);

        // The chase starts now, without waiting for the reaction delay that the queued alert has
        // to sit out.
        ChaseUnlessIgnoring();
    }

    /// <summary>
    /// A teammate counts at any distance and whatever its target is. Without a tracker the answer
    /// is false, so the voice line isn't held back.
    /// </summary>
    bool TeamMateSeesItsTarget()
    {
        var tracker = GameplayController.instance?.itemsTracker;
        if (tracker == null) return false;
        foreach (var other in tracker.GetItems<EnemyController>())
        {
            if (other == null || ReferenceEquals(other, enemyController) || other.TeamId != enemyController.TeamId) continue;
            if (other.enemyVisionController?.SeesTargetEntity() == true) return true;
        }
        return false;
    }

    /// <summary>
    /// Leaves a running chase alone, so gaining or losing sight of a target doesn't restart it.
    /// </summary>
    void ChaseUnlessIgnoring()
    {
        if (CurrentState != EnemyBehaviorState.ChasingEntity && currentState?.MustIgnoreAlertedDistanceCheckAndOnEntitySeen() != true)
            ChangeStateTo(EnemyBehaviorState.ChasingEntity);
    }

    /// <summary>Vision lost the current target.</summary>
    public void OnEntityVisionLost()
    {
        // Starts the 5 s that must pass before an alerted enemy announces a found target again.
        entityVisionLostTS = Time.time;
        Settings?.RefreshDoStandGroundWhenAppropriate();
        ChaseUnlessIgnoring();
    }

    /// <summary>Something half-seen at a point while there is no target: look into it.</summary>
    public void UpdateUnclearVisionState(Vector3 position)
    {
        if (currentState?.MustIgnoreAlertedDistanceCheckAndOnEntitySeen() == true) return;
        if (CurrentState != EnemyBehaviorState.SawUnclear) ChangeStateTo(EnemyBehaviorState.SawUnclear);
        // Checked again because the switch can be refused, for example during an unfinished hit
        // reaction; the point is then dropped. When the state was already active, only its point
        // moves.
        if (currentState is SawUnclearEnemyState sawUnclear) sawUnclear.UpdateTargetPosition(position);
    }

    public void SetEntitySeenAfterBeingAlerted() => seenEntityAfterBeingAlerted = true;

    // ---- fear ----

    public void IncreaseFearFactor(float value)
    {
        // Fear builds only in enemy types listed as scareable, that follow nobody and whose
        // character behaviour allows it. For others the call does nothing.
        if (!EnemyController.CanBeScaredEnemyTypes.Contains(enemyController.enemyType)) return;
        if (entityToFollow != null) return;
        if (enemyController.EnemyCharacterBehavior is not { CanBeScared: true }) return;
        fearFactor += value;
    }

    public void ProcessNearbyKill() => IncreaseFearFactor(20f);

    public void ResetFearFactor() => fearFactor = 0f;

    /// <summary>True when fear made the enemy run away.</summary>
    public bool ProcessFearCheck()
    {
        if (enemyController.IsPlayerAlly()) return false;
        var settings = Settings;
        // Fear equal to the threshold is enough. If fleeing then fails, the fear is kept and a
        // later check can try again.
        if (settings == null || fearFactor < settings.fearFleeThreshold) return false;
        return TryRunningAway();
    }

    /// <summary>
    /// Doesn't look at the fear level itself. It needs both an evasion point and a current target;
    /// on success fear restarts from zero, so it has to build up again before the next flight.
    /// </summary>
    public bool TryRunningAway()
    {
        if (!RunningAwayScaredState.FindEvasionPoint(enemyController) || currentTargetEntity == null) return false;
        ChangeStateTo(EnemyBehaviorState.RunningAwayScared);
        fearFactor = 0f;
        enemyController.enemyVoiceProcessor?.PlayPhrase(EnemyVoiceProcessor.PhraseType.Panic);
        return true;
    }

    // ---- following, weapons, melee ----

    public void FollowEntity(IngameEntity entity)
    {
        // A refused call doesn't store the entity, so it won't be followed later on the strength
        // of that call.
        if (currentTargetEntity != null || FollowingEntityState.blockingFollowStates.Contains(CurrentState)) return;
        entityToFollow = entity;
        ChangeStateTo(EnemyBehaviorState.FollowingEntity);
    }

    /// <summary>The player toggled the follow-or-hold order; a following enemy passes it to its state.</summary>
    public void OnPlayerFollowModeChanged()
    {
        if (currentState is FollowingEntityState following) following.OnPlayerFollowModeChanged();
    }

    public void ProcessWeaponLost()
    {
        // A weapon pickup under way isn't interrupted, nor is a hit reaction.
        if (IsDead || CurrentState is EnemyBehaviorState.Hurting or EnemyBehaviorState.PickupWeapon) return;
        ChangeStateTo(EnemyBehaviorState.ChasingEntity);
    }

    public void ProcessMeeleeAttackEvent()
    {
        // An attack event that arrives after the enemy has left the melee state is ignored.
        if (currentState is MeleeEnemyState melee) melee.ProcessAttackEvent();
    }

    /// <summary>The enemy animator's signal, every frame while the last clip has played to its end.</summary>
    public void TriggerAnimationComplete() => currentState?.TriggerAnimationComplete();

    public void DeAlert()
    {
        // Ages the stamp but leaves the alerted flag and queued alerts in place. The next tick
        // therefore runs the usual forgetting, shrug included, unless a queued alert lands first
        // or the state is always alerted.
        lastTimeAlerted = Time.time - LongAgo;
        ChangeStateTo(EnemyBehaviorState.Idle);
    }
}
