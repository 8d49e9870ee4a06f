namespace Game;

/// <summary>
/// Turns a living, animated enemy into a corpse and takes the corpse away later: the ragdoll (the bones' bodies and
/// colliders) and the switch between it and the animated body, the hand-over of the bones' motion, the death clip's
/// hooks, a dying clip flipped to ragdoll by hits, the ammunition roll, the souls, corpse discovery by other enemies,
/// and the sinking and removal of disappearing bodies. Built by the enemy component; its <see cref="Update"/> runs
/// each frame the enemy is active and <see cref="FixedUpdate"/> each physics step.
/// </summary>
public class EnemyDeathController
{
    /// <summary>Sinking starts this many seconds after <see cref="deathTimestamp"/>.</summary>
    public const int DEATH_STARTDISAPPEAR_TIMEOUT_SEC = 5;
    /// <summary>Seconds of sinking before the body is destroyed.</summary>
    public const float DEATH_DISAPPEAR_TIMESPAN_SEC = 2.2f;
    /// <summary>A dying clip turns into ragdoll at this many bullet hits.</summary>
    public const int DYING_ANIMATION_HITS_TO_RAGDOLL = 5;
    public const string SoulEmitBonePath = "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1";
    const float CorpseSeeDistance = 18f;

    public readonly EnemyController enemyController;
    /// <summary>When the corpse last settled or was hit; drives the removal.</summary>
    public float? deathTimestamp;
    public int timesDyingAnimationBulletHit;
    public bool deathFallStarted;
    public bool deathAnimationCompleted;
    public bool deathRagdollEnabled;
    public readonly List<Rigidbody> ragdollRigidBodies = new();
    public readonly List<RigidBodyPositionVelocityData> ragdollRigidBodiesVelocityDataItems = new();
    public readonly List<Transform> ragdollTransforms = new();
    public readonly List<Collider> ragdollColliders = new();
    public readonly Collider? mainCollider;
    public readonly Transform soulEmitTransform;
    public float? soulEmitTS;
    /// <summary>Made at death, so that its first look comes 0.3 to 0.6 s after it.</summary>
    public RandomizedUpdater? bodyVisionRandomizedUpdater;
    public bool spawnedBonusDrop;
    public float lastTimeSpawnedSparks = -100f;
    public bool StealthKilled;
    /// <summary>When the death clip started; the death state's fallback clock reads it.</summary>
    public float? deathAnimationStartedTS;

    readonly bool _trackVelocities;
    bool _deathAnimationPlaying;

    static GameplayController? Gameplay => GameplayController.Instance;

    static TechSettings Tech => GameSettings.Instance.techSettings ?? new TechSettings();

    public EnemyDeathController(EnemyController enemyController)
    {
        this.enemyController = enemyController;
        var root = enemyController.transform;
        mainCollider = enemyController.GetComponent<Collider>();
        _trackVelocities = Tech.trackRagdollRigidBodyVelocitiesNew;
        foreach (var body in enemyController.GetComponentsInChildren<Rigidbody>(true))
        {
            // the root's own kinematic body carries the enemy's capsule and the agent's moves: it is never let loose
            if (body.gameObject == enemyController.gameObject || IsGear(body.gameObject)) continue;
            ragdollRigidBodies.Add(body);
            if (_trackVelocities)
            {
                ragdollTransforms.Add(body.transform);
                ragdollRigidBodiesVelocityDataItems.Add(new RigidBodyPositionVelocityData());
            }
        }
        foreach (var collider in enemyController.GetComponentsInChildren<Collider>(true))
        {
            if (ReferenceEquals(collider, mainCollider) || IsGear(collider.gameObject)) continue;
            ragdollColliders.Add(collider);
        }
        soulEmitTransform = root.Find(SoulEmitBonePath) ?? root;
        if (EnemyController.HavingRagdollEnemyTypes.Contains(enemyController.enemyType)) SetRagdollEnabled(false);
        if (mainCollider != null)
        {
            mainCollider.enabled = true;
            mainCollider.isTrigger = false;
        }
    }

    static bool IsGear(GameObject go) => go.tag == Tags.Accessory || go.tag == Tags.Weapon;

    bool IsDead => enemyController.IsDead;

    public bool DeathAnimationCompleted => deathAnimationCompleted;

    // ---- the ragdoll switch ----

    public void SetRagdollEnabled(bool value)
    {
        if (IsDead)
        {
            if (deathRagdollEnabled) return;
            if (value) deathRagdollEnabled = true;
        }
        enemyController.enemyShootingController?.SetRigsEnabled(!value);
        foreach (var body in ragdollRigidBodies)
        {
            if (body == null) continue;
            body.isKinematic = !value;
            body.interpolation = value ? RigidbodyInterpolation.Interpolate : RigidbodyInterpolation.None;
        }
        foreach (var collider in ragdollColliders)
            if (collider != null) collider.isTrigger = !value;
        if (mainCollider != null)
        {
            mainCollider.enabled = !value;
            mainCollider.isTrigger = !value;
        }
        enemyController.enemyAnimator?.SetAnimatorEnabled(!value);
        if (!value) return;

        int layer = LayerMask.NameToLayer(ObjectLayers.DeadEnemyRagdoll);
        foreach (var collider in ragdollColliders)
            if (collider != null) collider.gameObject.layer = layer;
        enemyController.animationEventsProcessor?.SetRagdollDeathSoundsProcessorsEnabled(true);
        if (_trackVelocities)
        {
            float step = Time.fixedDeltaTime;
            for (int i = 0; i < ragdollRigidBodies.Count && i < ragdollRigidBodiesVelocityDataItems.Count; i++)
            {
                var v = ragdollRigidBodiesVelocityDataItems[i].velocity / step;
                v.Y = 0f;
                if (ragdollRigidBodies[i] != null) ragdollRigidBodies[i].velocity = v;
            }
        }
        if (enemyController.EnemyCharacterBehavior is { AlwaysHighDragRagdoll: true }) SetHighDrag();
    }

    public void SetHighDrag()
    {
        foreach (var body in ragdollRigidBodies)
        {
            if (body == null) continue;
            body.drag = 1.5f;
            body.angularDrag = 1f;
        }
    }

    public void DisableAllColliders()
    {
        foreach (var body in ragdollRigidBodies)
        {
            if (body == null) continue;
            body.isKinematic = true;
            body.interpolation = RigidbodyInterpolation.None;
        }
        foreach (var collider in ragdollColliders)
            if (collider != null) collider.enabled = false;
        if (mainCollider != null) mainCollider.enabled = false;
    }

    // ---- death ----

    /// <summary>The killing hit: the turret breaks, the animator keeps running off-screen, the legs stop, then Death.</summary>
    public void ProcessDeadlyHit()
    {
        enemyController.enemyTurretController?.ProcessDestruction();
        enemyController.enemyAnimator?.ProcessOnDeath();
        enemyController.enemyMovementController?.StopAndDisable();
        enemyController.enemyBehaviorController?.ChangeStateTo(EnemyBehaviorController.EnemyBehaviorState.Death);
    }

    public void PrepareForDeathAnimation()
    {
        if (mainCollider != null) mainCollider.enabled = false;
        _deathAnimationPlaying = true;
        deathAnimationStartedTS = Time.time;
    }

    /// <summary>The death clip reached its end: the pose freezes and the removal clock starts.</summary>
    public void ProcessDeathAnimationComplete()
    {
        if (deathAnimationCompleted) return;
        enemyController.enemyAnimator?.SetAnimatorEnabled(false);
        deathAnimationCompleted = true;
        deathTimestamp = Time.time;
    }

    public void ProcessImmediateRagdollDeath()
    {
        deathAnimationCompleted = true;
        deathTimestamp = Time.time;
        SetRagdollEnabled(true);
        enemyController.enemyDamageController?.ApplyAdditionalRagdollDeathBlow();
    }

    /// <summary>A part of the dying body touched the level: the ragdoll takes over, with no death blow.</summary>
    public void ProcessDeathAnimationCollision()
    {
        SetHighDrag();
        deathAnimationCompleted = true;
        deathTimestamp = Time.time;
        if (!deathRagdollEnabled) SetRagdollEnabled(true);
    }

    /// <summary>A hit on the corpse postpones its removal; the fifth bullet, or any blast, flips a dying clip to ragdoll.</summary>
    public void ProcessDeadBodyHit(bool forceEnableRagdollIfPlayingAnimation)
    {
        if (!EnemyController.HavingRagdollEnemyTypes.Contains(enemyController.enemyType)) return;
        deathTimestamp = Time.time;
        if (deathRagdollEnabled) return;
        if (_deathAnimationPlaying && !deathAnimationCompleted && !forceEnableRagdollIfPlayingAnimation)
        {
            timesDyingAnimationBulletHit++;
            if (timesDyingAnimationBulletHit < DYING_ANIMATION_HITS_TO_RAGDOLL) return;
            deathAnimationCompleted = true;
            deathTimestamp = Time.time;
        }
        SetRagdollEnabled(true);
    }

    // ---- frames ----

    public void FixedUpdate()
    {
        if (!_trackVelocities) return;
        for (int i = 0; i < ragdollTransforms.Count; i++)
        {
            var t = ragdollTransforms[i];
            if (t == null) continue;
            var data = ragdollRigidBodiesVelocityDataItems[i];
            var p = t.position;
            data.velocity = p - data.previousPosition;
            data.previousPosition = p;
        }
    }

    public void Update()
    {
        if (IsDead)
        {
            KeepCorpseLoose();
            ProcessBonusDrop();
            ProcessSouls();
            (bodyVisionRandomizedUpdater ??= new RandomizedUpdater(ProcessBodyVision, 0.3f, 0.6f)).Update();
        }
        ProcessDisappearing();
    }

    /// <summary>
    /// A body that died while switched off is woken by the activator, which turns its animator, rigs and agent back on:
    /// a ragdoll or a frozen clip must stay as death left it.
    /// </summary>
    void KeepCorpseLoose()
    {
        if (!deathRagdollEnabled && !deathAnimationCompleted) return;
        var animator = enemyController.enemyAnimator?.animator;
        if (animator != null && animator.enabled) animator.enabled = false;
        var rigs = enemyController.rigBuilder;
        if (deathRagdollEnabled && rigs != null && rigs.enabled) rigs.enabled = false;
        var agent = enemyController.enemyMovementController?.navMeshAgent;
        if (agent != null && agent.enabled) agent.enabled = false;
    }

    void ProcessBonusDrop()
    {
        if (spawnedBonusDrop) return;
        spawnedBonusDrop = true;
        if (!EnemyController.AmmoDroppingOnDeathEnemyTypes.Contains(enemyController.enemyType)) return;
        if (enemyController.enemyShootingController?.HasNonMeeleeMeeleeWeapons() != true) return;
        if (!BonusController.GetAmmoBonusType().HasValue) return;
        if (Random.value <= GameBalance.Instance.BonusesBalance.smallAmmoBonusChance)
            BonusController.SpawnBonus(BonusController.BonusType.SmallAmmo, soulEmitTransform.position);
    }

    void ProcessSouls()
    {
        var settings = enemyController.enemySettings;
        if (!EnemyController.EmittingSoulsEnemyTypes.Contains(enemyController.enemyType) || settings == null || settings.enemySouls <= 0) return;
        float now = Time.time;
        if (soulEmitTS is not { } at)
        {
            var misc = GameSettings.Instance.miscSettings ?? new MiscSettings();
            soulEmitTS = now + Random.Range(misc.soulEmitDelayFrom, misc.soulEmitDelayTo);
            return;
        }
        if (now < at) return;
        SoulOrbController.SpawnOrb(soulEmitTransform.position, settings.enemySouls);
        settings.enemySouls = 0;
    }

    void ProcessDisappearing()
    {
        if (deathTimestamp is not { } settled || !EnemyController.DisappearingAfterDeathEnemyTypes.Contains(enemyController.enemyType)) return;
        float now = Time.time;
        if (now - settled <= DEATH_STARTDISAPPEAR_TIMEOUT_SEC || GameSettings.Instance.debugSettings is { nonDisappearingEnemyBodies: true }) return;
        if (!deathFallStarted)
        {
            deathFallStarted = true;
            DisableAllColliders();
            enemyController.animationEventsProcessor?.SetRagdollDeathSoundsProcessorsEnabled(false);
            if (Gameplay is not { IsTeleportationAnimationInProgress: true })
                SoundProcessor.Instance.PlaySpatialSoundAtPoint(SoundClipsLoader.Instance.enemyDisappear.GetSoundClip(),
                    enemyController.transform.position, 0.2f, 0f);
        }
        enemyController.transform.position += DisappearingObjectController.ItemDisappearSpeed * Time.deltaTime;
        float frameInterval = 1f / (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60f);
        if (now - lastTimeSpawnedSparks >= frameInterval * 0.99f) // slack for the rounding of frame times
        {
            lastTimeSpawnedSparks = now;
            var particles = Gameplay?.particlesController;
            if (particles != null)
                foreach (var body in ragdollRigidBodies)
                    if (body != null) particles.EmitSparkExplosionYellow(body.transform.position + Random.insideUnitSphere * 0.8f, Vector3.UnitY, 1);
        }
        if (now - settled > DEATH_STARTDISAPPEAR_TIMEOUT_SEC + DEATH_DISAPPEAR_TIMESPAN_SEC) EngineObject.Destroy(enemyController.gameObject);
    }

    /// <summary>Living enemies in reach that can see the corpse are alerted by it, each once.</summary>
    public void ProcessBodyVision()
    {
        var tracker = Gameplay?.itemsTracker;
        if (tracker == null) return;
        var misc = GameBalance.Instance.MiscGameplayRelated;
        float reach = CorpseSeeDistance;
        if (Gameplay?.PlayersGunsController is { UsingSilencedWeapon: true }) reach *= misc.deadBodySeeDistanceSilencerFactor;
        if (StealthKilled) reach *= misc.deadBodySeeDistanceStealthMeleeFactor;
        var corpseAt = enemyController.GetAutoaimAndSoundEmissionPoint();
        float angle = enemyController.enemySettings?.visionAngle ?? 180f;
        foreach (var other in tracker.GetItems<EnemyController>())
        {
            if (other == null || ReferenceEquals(other, enemyController) || !other.IsAlive()) continue;
            if (other.enemyDeadBodiesSeenTracker.SeenBody(enemyController)) continue;
            if (Vector3.Distance(other.GetAutoaimAndSoundEmissionPoint(), corpseAt) > reach) continue;
            if (other.enemyVisionController?.CanEnemySeePoint(corpseAt, angle) != true) continue;
            var behavior = other.enemyBehaviorController;
            if (behavior != null && !behavior.IsAlerted())
                behavior.AlertEnemy(false, true, new EntityPositionData(enemyController.transform.position, null,
                    EntityPositionData.EntityPositionSource.BodyVision, HearingController.SoundType.GenericAlertingSoundWithRunto), false, null);
            other.enemyDeadBodiesSeenTracker.AddBody(enemyController);
        }
    }
}

/// <summary>An impulse kept for the death blow: the body, the force, its mode and where it acts.</summary>
public class ForceApplicationData
{
    public readonly Rigidbody rigidbody;
    public readonly Vector3 force;
    public readonly ForceMode forceMode;
    public readonly Vector3 position;

    public ForceApplicationData(Rigidbody rigidbody, Vector3 force, ForceMode forceMode, Vector3 position)
    {
        this.rigidbody = rigidbody;
        this.force = force;
        this.forceMode = forceMode;
        this.position = position;
    }

    /// <summary>Applies the force scaled by a coefficient at its point; a kinematic body ignores it.</summary>
    public void ApplyForceWithCoefficient(float coefficient)
    {
        if (rigidbody == null || rigidbody.isKinematic) return;
        rigidbody.AddForceAtPosition(force * coefficient, position, forceMode);
    }

    public void Apply(float coefficient) => ApplyForceWithCoefficient(coefficient);
}

/// <summary>A bone's displacement over the last physics step.</summary>
public class RigidBodyPositionVelocityData
{
    public Vector3 previousPosition;
    public Vector3 velocity;
}

/// <summary>The corpses an enemy has already reacted to.</summary>
public class EnemyDeadBodiesSeenTracker
{
    public readonly List<EnemyController> seenBodies = new();

    public void AddBody(EnemyController enemy) => seenBodies.Add(enemy);

    public bool SeenBody(EnemyController enemy) => seenBodies.Contains(enemy);
}
