namespace Game;

/// <summary>
/// What an enemy sees. At random intervals (0.3 to 0.6 s calm, 0.1 to 0.2 s alerted; every frame for a turret
/// looking into something half-seen) one pass looks at the living members of other teams, sorts them into clear and
/// unclear sightings and keeps, drops or takes the behaviour's current target; a lost target leaves a short trail of
/// where it really went. It also answers line-of-sight questions for the rest of the enemy and holds three timed
/// modifiers: blinding, the knife-kill lock and the force-see window an alert opens.
/// </summary>
public class EnemyVisionController
{
    public const string HeadPath = EnemyController.HeadBonePath;

    public readonly EnemyController enemyController;
    public readonly RandomizedUpdater unalertedRandomizedUpdater;
    public readonly RandomizedUpdater alertedRandomizedUpdater;
    public float lastTimeSeesEntityWasSetToTrue = -100f;
    public float forceSeeIfRaycastPassesTS = -EnemyBehaviorController.LongAgo;

    /// <summary>Feet of the current target the last time it was clearly seen.</summary>
    public Vector3 LastTargetEntityPointSeenTargetEntityAt { get; set; }

    public readonly LayerMask enemyVisionLayerMask = LayerMasks.wallsAndMiscLevelObjectsLayerMask;

    /// <summary>Where a lost target went, oldest first, all of one entity; none while there is no trail.</summary>
    public List<EntityPositionData>? entityLostTrail;

    public int checkAllTargetsTicker;
    public Transform? lookDirectionDeterminingTransform;
    public float StealthKillLockTimestamp = -EnemyBehaviorController.LongAgo;
    public float EntityLostTimestamp;
    public float? blindEndingTimestamp;

    readonly List<SeenEntityData> _seen = new(8);
    readonly List<IngameEntity> _candidates = new(8);

    public EnemyVisionController(EnemyController enemyController)
    {
        ArgumentNullException.ThrowIfNull(enemyController);
        this.enemyController = enemyController;
        var optimization = GameSettings.Instance.optimizationSettings ?? new OptimizationSettings();
        unalertedRandomizedUpdater = new RandomizedUpdater(ProcessVisionUpdate,
            optimization.optimizationEnemyVisionUnalertedUpdaterBoundsFrom, optimization.optimizationEnemyVisionUnalertedUpdaterBoundsTo);
        alertedRandomizedUpdater = new RandomizedUpdater(ProcessVisionUpdate,
            optimization.optimizationEnemyVisionAlertedUpdaterBoundsFrom, optimization.optimizationEnemyVisionAlertedUpdaterBoundsTo);
        if (enemyController.enemyType == EnemyController.EnemyType.Humanoid)
            lookDirectionDeterminingTransform = enemyController.transform.Find(HeadPath);
    }

    EnemyBehaviorController? Behavior => enemyController.enemyBehaviorController;

    EnemySettings? Settings => enemyController.enemySettings;

    static TechSettings Tech => GameSettings.Instance.techSettings ?? new TechSettings();

    static GameplayController? Gameplay => GameplayController.instance;

    // ---- scheduling ----

    /// <summary>Per frame while the enemy is active and alive: runs a pass when its updater's time has come.</summary>
    public void Update()
    {
        var behavior = Behavior;
        if (behavior == null) return;
        if (behavior.CurrentState == EnemyBehaviorController.EnemyBehaviorState.SawUnclear
            && EnemyController.UpdateVisionEveryFrameInSawUnclearEnemyTypes.Contains(enemyController.enemyType))
        {
            ProcessVisionUpdate();
            return;
        }
        if (behavior.IsAlerted()) alertedRandomizedUpdater.Update();
        else unalertedRandomizedUpdater.Update();
    }

    // ---- candidates ----

    /// <summary>
    /// The candidates of one pass: the current target alone when the ticker stands at 0 or below; otherwise the
    /// active living enemies of other teams in tracker order, then the player unless it is hidden from this enemy.
    /// </summary>
    public IEnumerable<IngameEntity> GetEntitiesToCheck()
    {
        FillCandidates(_candidates);
        return _candidates;
    }

    void FillCandidates(List<IngameEntity> into)
    {
        into.Clear();
        var target = Behavior?.currentTargetEntity;
        if (target != null && checkAllTargetsTicker <= 0)
        {
            into.Add(target);
            return;
        }
        var gameplay = Gameplay;
        var tracker = gameplay?.itemsTracker;
        if (tracker != null)
        {
            int ownId = enemyController.EntityId;
            int team = enemyController.TeamId;
            foreach (var other in tracker.GetItems<EnemyController>())
            {
                if (other == null || other.EntityId == ownId) continue;
                if (other.enemyActivator is not { EnemyActive: true } || !other.IsAlive() || other.TeamId == team) continue;
                into.Add(other);
            }
        }
        var player = gameplay?.playerController;
        if (player != null && !IsPlayerHidden(gameplay!)) into.Add(player);
    }

    bool IsPlayerHidden(GameplayController gameplay) =>
        IsStealthLocked()
        || gameplay.gameplayModificator?.GetInvisiblePlayer() == true
        || gameplay.PowerupStatusController?.IsBonusActive(BonusController.BonusType.Invisibility) == true;

    // ---- one pass ----

    /// <summary>One look round: the sightings of this moment handed to <see cref="ProcessSeenEntities"/>.</summary>
    public void ProcessVisionUpdate()
    {
        var behavior = Behavior;
        var settings = Settings;
        if (behavior == null || settings == null) return;
        var origin = enemyController.GetVisionCheckPoint();
        bool alerted = behavior.IsAlerted();
        float now = Time.time;
        _seen.Clear();

        if (GameSettings.Instance.debugSettings?.blindEnemies == true) return;
        if (blindEndingTimestamp is { } blindEnd && now <= blindEnd) return;

        var tech = Tech;
        if (checkAllTargetsTicker <= 0) checkAllTargetsTicker = Random.Range(tech.checkAllTargetsTickerMin, tech.checkAllTargetsTickerMax);
        else checkAllTargetsTicker--;

        float f = alerted ? settings.forceSeeDistanceThresholdAlerted : settings.forceSeeDistanceThreshold;
        float a = settings.alertedVisionDistance;
        float v = settings.visionDistance;
        float u = settings.unclearVisionDistance;
        float t = settings.tooCloseThresholdDistance;
        bool forceSee = forceSeeIfRaycastPasses;
        var gaze = (lookDirectionDeterminingTransform != null ? lookDirectionDeterminingTransform : enemyController.transform).forward;
        int team = enemyController.TeamId;
        var target = behavior.currentTargetEntity;

        FillCandidates(_candidates);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if (candidate == null || !candidate.IsAlive() || candidate.TeamId == team) continue;
            var d = candidate.GetVisionCheckPoint() - origin;
            float d2 = d.LengthSquared();
            if (alerted && d2 > a * a) continue;
            float angle = FlatAngle(gaze, d);
            bool loud = candidate.DidShotRecently() && !candidate.UsingSilencedWeapon();
            bool wide = alerted || loud;
            float limitAngle = wide ? settings.alertedVisionAngle : settings.visionAngle;
            float limitDistance = wide ? a : u;
            bool inView = d2 < f * f
                || forceSee
                || (d2 < t * t && angle < settings.tooCloseThresholdHighFov)
                || (d2 <= limitDistance * limitDistance && angle < limitAngle);
            if (!inView) continue;
            if (IsBlockedByWalls(origin, d)) continue;
            bool unclear = !alerted && !forceSee && d2 >= (loud ? u * u : v * v);
            _seen.Add(new SeenEntityData(candidate, d, unclear));
            if (!unclear && ReferenceEquals(candidate, target)) LastTargetEntityPointSeenTargetEntityAt = candidate.GetFeetPosition();
        }
        ProcessSeenEntities(_seen, now);
    }

    /// <summary>Degrees between two directions seen from above; 0 when either is (nearly) vertical or zero.</summary>
    public static float FlatAngle(Vector3 a, Vector3 b)
    {
        a.Y = 0f;
        b.Y = 0f;
        double lengths = Math.Sqrt((double)a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15) return 0f;
        double cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1.0, 1.0);
        return (float)(Math.Acos(cos) * 57.29578);
    }

    bool IsBlockedByWalls(Vector3 from, Vector3 d)
    {
        float length = d.Length();
        if (length <= 0f) return false;
        return Physics.Raycast(from, d / length, length, enemyVisionLayerMask);
    }

    /// <summary>Half-seen things draw a look when there is no target; the target is kept or dropped; a clear sighting becomes the new target.</summary>
    public void ProcessSeenEntities(List<SeenEntityData> seen, float now)
    {
        var behavior = Behavior;
        if (behavior == null) return;
        if (behavior.currentTargetEntity == null)
        {
            int nearest = Nearest(seen, unclear: true);
            if (nearest >= 0) behavior.UpdateUnclearVisionState(seen[nearest].Entity.GetFeetPosition());
        }

        ProcessCurrentTarget(seen, now);

        if (behavior.currentTargetEntity == null)
        {
            int nearest = Nearest(seen, unclear: false);
            if (nearest >= 0)
            {
                var sighting = seen[nearest];
                behavior.CurrentTargetEntity = sighting.Entity;
                behavior.OnEntitySeen(sighting.DistanceVector.Length(), sighting.Entity);
                lastTimeSeesEntityWasSetToTrue = now;
            }
        }

        if (behavior.currentTargetEntity != null)
        {
            behavior.UpdateLastTimeAlerted();
            behavior.SetEntitySeenAfterBeingAlerted();
        }
    }

    /// <summary>The index of the nearest sighting of one kind (the earlier on a tie); -1 when there is none.</summary>
    static int Nearest(List<SeenEntityData> seen, bool unclear)
    {
        int best = -1;
        float bestD2 = float.PositiveInfinity;
        for (int i = 0; i < seen.Count; i++)
        {
            if (seen[i].Unclear != unclear) continue;
            float d2 = seen[i].DistanceVector.LengthSquared();
            if (d2 < bestD2)
            {
                bestD2 = d2;
                best = i;
            }
        }
        return best;
    }

    void ProcessCurrentTarget(List<SeenEntityData> seen, float now)
    {
        var behavior = Behavior!;
        var target = behavior.currentTargetEntity;
        if (target != null)
        {
            int at = -1;
            for (int i = 0; i < seen.Count; i++)
                if (ReferenceEquals(seen[i].Entity, target)) { at = i; break; }
            if (at >= 0)
            {
                entityLostTrail = null;
                float targetD2 = seen[at].DistanceVector.LengthSquared();
                for (int i = 0; i < seen.Count; i++)
                {
                    if (seen[i].DistanceVector.LengthSquared() < targetD2)
                    {
                        behavior.CurrentTargetEntity = null;
                        break;
                    }
                }
            }
            else
            {
                behavior.lastTargetEntity = target;
                behavior.CurrentTargetEntity = null;
                behavior.OnEntityVisionLost();
                entityLostTrail = new List<EntityPositionData>();
                EntityLostTimestamp = now;
            }
        }

        var last = behavior.lastTargetEntity;
        if (entityLostTrail != null && now - EntityLostTimestamp <= (Settings?.entityLostTrailTimeout ?? 0f) && last != null && last.IsAlive())
            AddEntityLostTrailItem(new EntityPositionData(last.GetFeetPosition(), last,
                EntityPositionData.EntityPositionSource.EntityLostTrailBuild, HearingController.SoundType.GenericAlertingSoundWithRunto));
    }

    // ---- line of sight ----

    /// <summary>A free line through the walls from the enemy's emission point to the point, at any angle.</summary>
    public bool CanEnemySeePoint(Vector3 point) => CanEnemySeePoint(point, 0f);

    /// <summary>A free line from the emission point within <paramref name="maximumAngle"/> degrees of the body's facing (0 or less: any angle).</summary>
    public bool CanEnemySeePoint(Vector3 point, float maximumAngle) =>
        CanEnemySeePointFromAnotherPoint(enemyController.GetAutoaimAndSoundEmissionPoint(), point, maximumAngle);

    /// <summary>A free line between two points through the walls, and, with a maximum angle above 0, within it of the body's facing.</summary>
    public bool CanEnemySeePointFromAnotherPoint(Vector3 from, Vector3 to, float maximumAngle = 0f)
    {
        var d = to - from;
        if (maximumAngle > 0f && FlatAngle(enemyController.transform.forward, d) > maximumAngle) return false;
        return !IsBlockedByWalls(from, d);
    }

    public bool SeesTargetEntity() => Behavior?.currentTargetEntity != null;

    // ---- blinding, the knife-kill lock and the force-see window ----

    /// <summary>Blind until now plus the duration; a later call replaces an earlier end.</summary>
    public void TemporarilyBlindEnemy(float duration) => blindEndingTimestamp = Time.time + duration;

    /// <summary>True once the enemy has ever been blinded.</summary>
    public bool IsBlinded() => blindEndingTimestamp.HasValue;

    public void StealthLock()
    {
        if (enemyController.EnemyCharacterBehavior is { canBeStealthKilled: true }) StealthKillLockTimestamp = Time.time;
    }

    public bool IsStealthLocked() => Time.time - StealthKillLockTimestamp < Tech.meleeAttackTimeout;

    /// <summary>Opens the force-see window: for a while anything in range with a free line is seen clearly at any angle.</summary>
    public void ForceSeeIfRaycastPasses() => forceSeeIfRaycastPassesTS = Time.time;

    public bool forceSeeIfRaycastPasses => Tech.forceSeePlayerPeriod >= Time.time - forceSeeIfRaycastPassesTS;

    public float TimeSinceLastTimeSeesEntityWasSetToTrue() => Time.time - lastTimeSeesEntityWasSetToTrue;

    // ---- the trail ----

    /// <summary>The newest trail point; none without one, and none (with the trail emptied) when its entity has died.</summary>
    public EntityPositionData? LastEntityLostTrailPoint
    {
        get
        {
            if (entityLostTrail == null || entityLostTrail.Count == 0) return null;
            var last = entityLostTrail[^1];
            if (last.Entity != null && !last.Entity.IsAlive())
            {
                entityLostTrail.Clear();
                return null;
            }
            return last;
        }
    }

    /// <summary>Appends a point (not of a dead entity) and drops every point of another entity.</summary>
    public void AddEntityLostTrailItem(EntityPositionData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Entity != null && !item.Entity.IsAlive()) return;
        entityLostTrail ??= new List<EntityPositionData>();
        entityLostTrail.Add(item);
        var entity = item.Entity;
        for (int i = entityLostTrail.Count - 1; i >= 0; i--)
            if (!ReferenceEquals(entityLostTrail[i].Entity, entity)) entityLostTrail.RemoveAt(i);
    }

    /// <summary>An alert's run-to point becomes the trail only when there is none to follow.</summary>
    public void SetRunToLocationFromAlert(EntityPositionData location)
    {
        if (entityLostTrail == null || entityLostTrail.Count == 0) AddEntityLostTrailItem(location);
    }

    public void ResetEntityTrail() => entityLostTrail = null;

    public void SetLookDirectionDeterminingTransform(Transform transform) => lookDirectionDeterminingTransform = transform;
}
