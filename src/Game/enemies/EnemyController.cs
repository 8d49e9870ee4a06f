/*
 * Runs one spawned enemy from set-up to destruction. SpawnEnemyHumanAt picks a template with
 * GetPrefabForEnemySpawnData, instantiates it and calls Initialize, which must run once before the
 * frame routines do anything. From then on Update refreshes the activator, finishes a pending
 * warp, and hands the frame to the controllers, with behaviour thinned out over several frames.
 * The controllers hold a reference back to this object and reach each other through its fields, so
 * those fields and the cached aim point are shared state. Death and player revival arrive as
 * events, and OnDestroy undoes the revival subscription and the tracking.
 */
using static Game.EnemyController.EnemyType;

namespace Game;

/// <summary>
/// The component on every enemy, ally and turret template; the one per-enemy object the rest of the game talks to.
/// <see cref="Initialize"/> builds the per-enemy controllers in a fixed order and the frame routines drive them; the
/// entity answers serve aiming, vision, bullets and explosions; the static capability tables, keyed by body kind,
/// decide which controllers exist.
/// </summary>
public partial class EnemyController : IngameEntity
{
    /// <summary>Why an enemy is blinded for a while.</summary>
    public enum EnemyBlindingType
    {
        FlashGrenade = 0,
        /// <summary>
        /// Revival blinding skips the flash-grenade immunity check in TemporarilyBlindEnemy, so an
        /// enemy that withstands flashes is still stunned by it.
        /// </summary>
        PlayerRevival = 1,
    }

    // ---- capability tables ----

    static HashSet<EnemyType> Set(params EnemyType[] kinds) => new(kinds);

    /// <summary>
    /// Initialize and Update test these sets by enemyType, not by the spawn record. Adding a kind
    /// to a set that Initialize reads makes it build the matching controller for that kind, so its
    /// template must carry the parts that controller works on.
    /// </summary>
    public static readonly HashSet<EnemyType> SpittingEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> WalkingEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> LookDirectionControlledEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> HeadAdjustingColliderHeightEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> HavingMimicsEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> HavingRigsEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> UsingRadioChatterEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> HavingRagdollEnemyTypes = Set(Humanoid);
    /// <summary>
    /// Decides two things here: whether an EnemyAnimator is built, and whether blinding switches
    /// the enemy to the PlayAnimation state.
    /// </summary>
    public static readonly HashSet<EnemyType> AnimatedEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> HavingMultipleWeaponsEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> PickingUpStuffEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> CanBeScaredEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> HavingHurtAnimationsEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> EmittingSoulsEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> DisappearingAfterDeathEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> BloodyEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> MadeOfFleshEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> CanBePoisinedEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> LinearRotatingEnemyTypes = Set(Turret);
    public static readonly HashSet<EnemyType> HearingEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> UpdateVisionEveryFrameInSawUnclearEnemyTypes = Set(Turret);
    /// <summary>
    /// Read in Update rather than Initialize, because the vapour controller is created only once
    /// the level is fully initialised.
    /// </summary>
    public static readonly HashSet<EnemyType> BreathingVaporEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> AlwaysHavingWeaponEnemyTypes = Set(Turret);
    public static readonly HashSet<EnemyType> DeathCanBeCommentedByFellowTeamEnemyTypes = Set(Humanoid);
    public static readonly HashSet<EnemyType> AmmoDroppingOnDeathEnemyTypes = Set(Humanoid);

    /// <summary>Frames between behaviour updates: minimum inclusive, maximum exclusive; (0, 0) thinks every frame.</summary>
    public static readonly Dictionary<EnemyType, (int min, int max)> EnemyTypesBehaviorUpdateRanges = new()
    {
        [Humanoid] = (1, 4),
        [Turret] = (0, 0),
    };

    public static readonly Dictionary<EnemyType, float> EnemyTypesExplosivesDamageCoefficients = new()
    {
        [Humanoid] = 1f,
        [Turret] = 1.5f,
    };

    /// <summary>
    /// Initialize reads this with the indexer, which throws for a missing key, so a new kind that
    /// needs a shadow must have a row here.
    /// </summary>
    public static readonly Dictionary<EnemyType, float> EnemyTypesShadowSizes = new()
    {
        [Humanoid] = 1f,
        [Turret] = 3.5f,
    };

    /// <summary>
    /// Path from the template's root down to the upper spine bone, matched name by name by
    /// Transform.Find. Autoaim, the face set-up and the shoulder changes depend on it; a renamed
    /// bone makes the lookup return nothing, and aiming then falls back to a point above the root.
    /// </summary>
    public const string AimBonePath = "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2";
    public const string HeadBonePath = AimBonePath + "/mixamorig:Neck/mixamorig:Head";

    // ---- instance state ----

    /// <summary>Raised by the damage model at the moment of death.</summary>
    [NonSerialized] public Action? OnEnemyDeath;

    /// <summary>
    /// Set on the template. Initialize does not copy the record's EnemyType into it, so a template
    /// must carry the same kind as the records that select it, or the wrong set of controllers is
    /// built.
    /// </summary>
    public EnemyType enemyType;

    /// <summary>
    /// These controllers stay null until Initialize runs, and some stay null for good when the kind
    /// or behaviour row does not call for them. That is why calls to them go through null checks.
    /// </summary>
    [NonSerialized] public EnemyActivator? enemyActivator;
    [NonSerialized] public EnemySpittingController? enemySpittingController;
    [NonSerialized] public EnemySpellCastingController? EnemySpellCastingController;
    [NonSerialized] public EnemyHitRigLayerController? EnemyHitRigLayerController;
    [NonSerialized] public EnemyAnimator? enemyAnimator;
    [NonSerialized] public EnemyInventoryController? enemyInventoryController;
    [NonSerialized] public EnemyMovementController? enemyMovementController;
    [NonSerialized] public EnemyBehaviorController? enemyBehaviorController;
    [NonSerialized] public EnemyBreathingVaporController? enemyBreathingVaporController;
    [NonSerialized] public EnemyVoiceProcessor? enemyVoiceProcessor;
    [NonSerialized] public EnemyDamageController? enemyDamageController;
    [NonSerialized] public EnemyDeathController? enemyDeathController;
    [NonSerialized] public EnemyShootingController? enemyShootingController;
    [NonSerialized] public EnemyDismembermentController? enemyDismembermentController;
    [NonSerialized] public EnemyVisionController? enemyVisionController;
    [NonSerialized] public EnemySettings? enemySettings;
    [NonSerialized] public EnemyLookDirectionController? enemyLookDirectionController;
    [NonSerialized] public AccessoriesController? accessoriesController;
    /// <summary>
    /// Exists from construction, unlike the controllers, so it needs no null check.
    /// </summary>
    [NonSerialized] public EnemyDeadBodiesSeenTracker enemyDeadBodiesSeenTracker = new();
    [NonSerialized] public EnemyRigsOptimizer? EnemyRigsOptimizer;
    [NonSerialized] public EnemyTurretController? enemyTurretController;
    [NonSerialized] public EnemyColliderHeightAdjuster? enemyColliderHeightAdjuster;
    [NonSerialized] public EnemyMimicsController? EnemyMimicsController;
    [NonSerialized] public EnemyQuadShadowController? EnemyQuadShadowController;

    /// <summary>Carried by the template on the model; absent on turrets.</summary>
    public AnimationEventsProcessor? animationEventsProcessor;
    [NonSerialized] public HpBarController? hpBarController;
    [NonSerialized] public Transform? feetPointTransform;
    [NonSerialized] public AudioSource? DeathAudioSource;
    [NonSerialized] public EnemyRadioChatterProcessor? EnemyRadioChatterProcessor;
    [NonSerialized] public AnimationData.CharacterAnimationType AnimationType;
    [NonSerialized] public RigBuilder? rigBuilder;
    [NonSerialized] public GameObject? autoaimGO;
    [NonSerialized] public int EnemyId;
    /// <summary>
    /// The last frame through which cachedShootToCoords may be reused, which can lie ahead of the
    /// current frame. The -1 start makes the first request compute the point.
    /// </summary>
    [NonSerialized] public int lastFrameCachedShootToCoords = -1;
    [NonSerialized] public Vector3 cachedShootToCoords;
    [NonSerialized] public EnemySpawnData? enemySpawnData;
    [NonSerialized] public PlayerHelperProfile? playerHelperProfile;
    [NonSerialized] public SkinnedMeshRenderer? selectedSkinnedMeshRenderer;
    [NonSerialized] public Vector3 cachedAutoaimAndSoundEmissionPoint;
    [NonSerialized] public int cachedAutoaimAndSoundEmissionPointFrame = -1;
    [NonSerialized] public bool canBeMeleeAttacked = true;
    /// <summary>
    /// Starts at 0, so the behaviour runs on the first active frame.
    /// </summary>
    [NonSerialized] public int nextBehaviorUpdateFrame;
    [NonSerialized] public float? DeathTimestamp;
    [NonSerialized] public int? KillerEntityId;
    /// <summary>
    /// The time at which a pending appearance completes; null means none is pending.
    /// SpawnStackedEnemy sets it and Update clears it.
    /// </summary>
    [NonSerialized] public float? warpTimestamp;

    /// <summary>
    /// Set as the last step of Initialize. The frame routines do nothing before that, so they never
    /// see a half-built enemy.
    /// </summary>
    bool _initialized;
    bool _subscribedRevival;
    /// <summary>
    /// Keeps the very delegate that was added to the revival event, so that OnDestroy removes that
    /// same one.
    /// </summary>
    Action? _onRevival;

    /// <summary>The behaviour row of the enemy's animation type; none for a type without one.</summary>
    public EnemyCharacterBehavior? EnemyCharacterBehavior =>
        EnemyCharacterBehaviors.Behaviors.TryGetValue(AnimationType, out var behavior) ? behavior : null;

    /// <summary>
    /// Reads as alive until the damage controller exists.
    /// </summary>
    public bool IsDead => enemyDamageController?.isDead ?? false;

    /// <summary>The model's "FeetPoint", looked up on first use.</summary>
    public Vector3 FeetPosition
    {
        get
        {
            // The reference is looked up again if the child was destroyed. A model without a
            // FeetPoint repeats the search on each call and answers with the root position.
            if (feetPointTransform is null || feetPointTransform.IsDestroyed) feetPointTransform = transform.Find("FeetPoint");
            return feetPointTransform != null ? feetPointTransform.position : transform.position;
        }
    }

    static int FrameCounter => Time.frameCount;

    /// <summary>
    /// Falls back to 60 when the application sets no positive target. The value is used as a
    /// divisor, so it must stay above zero.
    /// </summary>
    static float TargetFrameRate => Application.targetFrameRate > 0 ? Application.targetFrameRate : 60f;

    static TechSettings Tech => GameSettings.Instance.techSettings ?? new TechSettings();

    static GameplayController? Gameplay => GameplayController.Instance;

    static Camera? MainCamera => Gameplay?.mainCamera ?? Camera.main;

    // ---- initialisation ----

    /// <summary>Builds everything once, right after the spawner instantiated the template.</summary>
    public void Initialize(EnemySpawnData spawnData)
    {
        // Checked before anything is changed, so a missing record leaves the object untouched.
        ArgumentNullException.ThrowIfNull(spawnData);
        var actionCube = transform.Find("ActionCube");
        if (actionCube != null) Destroy(actionCube.gameObject);

        // The record's values go in before any controller is built: the constructors receive this
        // object, and the behaviour row is looked up by AnimationType.
        playerHelperProfile = spawnData.PlayerHelperProfile;
        enemySpawnData = spawnData;
        AnimationType = spawnData.CharacterAnimationType;
        TeamId = spawnData.TeamId;

        Gameplay?.itemsTracker?.TrackItem(this);
        enemySettings = new EnemySettings(this);

        enemyVoiceProcessor = new EnemyVoiceProcessor(this, gameObject.AddComponent<AudioSource>());
        DeathAudioSource = gameObject.AddComponent<AudioSource>();

        // Depends on AnimationType being set above. Without a row the enemy gets no spitting,
        // spells, radio chatter or scaling.
        var behavior = EnemyCharacterBehavior;
        if (AnimatedEnemyTypes.Contains(enemyType)) enemyAnimator = new EnemyAnimator(this, GetComponent<Animator>());
        // Three conditions must hold: the body kind can spit, the animation type's row allows it,
        // and the mode for many enemies is off.
        if (SpittingEnemyTypes.Contains(enemyType) && behavior is { CanSpit: true } && !DebugFlags.lotsOfEnemiesMode)
            enemySpittingController = new EnemySpittingController(this);
        // Depends on the behaviour row alone, not on the body kind; a missing or empty spell list
        // leaves the controller null.
        if (behavior?.AvailableSpells is { Count: > 0 }) EnemySpellCastingController = new EnemySpellCastingController(this);
        enemyBehaviorController = new EnemyBehaviorController(this);
        if (WalkingEnemyTypes.Contains(enemyType)) enemyMovementController = new EnemyMovementController(this);
        // Receives the record's own random source instead of the global one.
        enemyInventoryController = new EnemyInventoryController(this, spawnData.Random);
        enemyVisionController = new EnemyVisionController(this);
        enemyDamageController = new EnemyDamageController(this);
        enemyShootingController = new EnemyShootingController(this);
        enemyDeathController = new EnemyDeathController(this);
        enemyDismembermentController = new EnemyDismembermentController(this);
        if (LookDirectionControlledEnemyTypes.Contains(enemyType)) enemyLookDirectionController = new EnemyLookDirectionController(this);
        if (HeadAdjustingColliderHeightEnemyTypes.Contains(enemyType)) enemyColliderHeightAdjuster = new EnemyColliderHeightAdjuster(this);
        // Must come before the shadow test two lines below. GetIsShadowNeeded asks this controller
        // for turrets and answers false while it is null, so swapping the two would leave turrets
        // without a shadow.
        if (enemyType == Turret) enemyTurretController = new EnemyTurretController(this);
        if (HavingRigsEnemyTypes.Contains(enemyType)) EnemyHitRigLayerController = new EnemyHitRigLayerController(this);
        if (GetIsShadowNeeded()) EnemyQuadShadowController = new EnemyQuadShadowController(this, EnemyTypesShadowSizes[enemyType]);
        if (UsingRadioChatterEnemyTypes.Contains(enemyType) && behavior is { UsesRadio: true })
            EnemyRadioChatterProcessor = new EnemyRadioChatterProcessor(this, gameObject.AddComponent<AudioSource>());
        // Created after the controllers above; its first forced update comes near the end of this
        // method, when the rigs and the face are in place too.
        enemyActivator = new EnemyActivator(this);

        // A processor assigned on the template wins over the search through the children. When
        // neither yields one, the Init call is skipped together with its argument, so no spare
        // audio source is added.
        animationEventsProcessor ??= GetComponentInChildren<AnimationEventsProcessor>();
        animationEventsProcessor?.Init(this, gameObject.AddComponent<AudioSource>());
        accessoriesController = new AccessoriesController(this);

        // Warp first, then read the position: the home point becomes where the enemy actually
        // stands after the warp, which may differ from the record's point. A turret has no
        // movement controller and keeps the place where it was instantiated.
        enemyMovementController?.WarpTo(spawnData.Point);
        enemyBehaviorController.initialPosition = transform.position;
        transform.rotation = Vectors.Euler(spawnData.Rotation);

        // Turrets supply their own aim target, and other kinds use the upper spine bone. If this
        // ends up null, GetAutoaimAndSoundEmissionPoint uses a height above the root.
        autoaimGO = enemyType == Turret ? enemyTurretController?.GetAutoaimTargetGO() : transform.Find(AimBonePath)?.gameObject;
        if (HavingMimicsEnemyTypes.Contains(enemyType)) EnemyMimicsController = SetupSkinAndGetMimics(gameObject, spawnData, this);
        EnemyId = EntityId;

        OnEnemyDeath += ProcessEnemyDeath;
        _onRevival ??= OnPlayerRevival;
        // The event holds a reference to this enemy until OnDestroy removes it; without that
        // removal a destroyed enemy would still be called on revival.
        GameEvents.OnPlayerRevival.Add(_onRevival);
        _subscribedRevival = true;

        rigBuilder = GetComponent<RigBuilder>();
        if (HavingRigsEnemyTypes.Contains(enemyType)) EnemyRigsOptimizer = new EnemyRigsOptimizer(this, rigBuilder);

        // Gives EnemyActive a value before the first frame instead of waiting for Update.
        enemyActivator.Update(force: true);
        // Only enlarges: a row with 1.2 multiplies the template's scale by 1.2, while 1 or less
        // leaves it as it is. Since it multiplies, a second Initialize would enlarge the enemy
        // again.
        if (behavior is { Scale: > 1f } b) transform.localScale *= b.Scale;
        _initialized = true;
    }

    // ---- frame routines ----

    protected override void Update()
    {
        // A parked enemy is skipped entirely, activator included, until SpawnStackedEnemy clears
        // Stacked.
        if (!_initialized || enemySpawnData == null || enemySpawnData.Stacked) return;
        // Comes first so that the EnemyActive test further down sees this frame's answer.
        enemyActivator?.Update(force: false);

        // Second half of SpawnStackedEnemy. Called at time 10.0, it sets the timestamp to 10.2;
        // until then frames stop in this block, and the first frame at or after 10.2 does the
        // warp. That gives the animator and agent enabled there some frames to start.
        if (warpTimestamp is { } warpAt)
        {
            if (Time.time < warpAt)
            {
                // Besides the activator, the shooting controller is the only one updated during
                // the wait.
                enemyShootingController?.Update();
                return;
            }
            warpTimestamp = null;
            enemyMovementController?.WarpTo(enemySpawnData.Point);
            var camera = MainCamera;
            // Without a camera the enemy keeps its rotation. The return below leaves the normal
            // updates to the next frame.
            if (camera != null) EnemyMovementController.TurnToPoint(this, camera.transform.position, 100f, false);
            return;
        }

        // Also stops here when there is no activator. Inactive enemies skip everything below,
        // while LateUpdate and FixedUpdate still run for them.
        if (enemyActivator is not { EnemyActive: true }) return;
        // Death stops movement, vision and radio chatter. The remaining updates go on for a
        // corpse, since the death and dismemberment controllers still have work to do.
        if (!IsDead)
        {
            enemyMovementController?.Update();
            enemyVisionController?.Update();
            // A scene without a gameplay controller counts as not paused.
            if (Gameplay is not { GamePaused: true }) EnemyRadioChatterProcessor?.Update();
        }
        EnemyMimicsController?.Update();
        enemySpittingController?.Update();
        EnemySpellCastingController?.Update();
        EnemyHitRigLayerController?.Update();
        if (BreathingVaporEnemyTypes.Contains(enemyType))
        {
            // The controller is made on the first active frame after the level is ready and gets
            // its first update on the next frame.
            if (enemyBreathingVaporController != null) enemyBreathingVaporController.Update();
            else if (Gameplay is { levelFullyInitialized: true }) enemyBreathingVaporController = new EnemyBreathingVaporController(this);
        }
        enemyDamageController?.Update();
        enemyColliderHeightAdjuster?.randomizedUpdater.Update();
        enemyAnimator?.Update();
        enemyVoiceProcessor?.Update();
        enemyShootingController?.Update();
        enemyDeathController?.Update();
        enemyDismembermentController?.Update();
        EnemyQuadShadowController?.Update();

        int frame = FrameCounter;
        // Spreads the cost of thinking. At frame 100 a humanoid draws 1, 2 or 3 and thinks again
        // at frame 101, 102 or 103. A turret's (0, 0) range leaves the next frame number at 0, so
        // this test passes each time.
        if (frame >= nextBehaviorUpdateFrame)
        {
            enemyBehaviorController?.Update();
            // The indexer throws for a kind without a row, so each kind in play needs one.
            var (min, max) = EnemyTypesBehaviorUpdateRanges[enemyType];
            if (min >= 1 && max >= 1) nextBehaviorUpdateFrame = frame + Random.Range(min, max);
        }
        // Runs on every active frame, outside the thinned-out block, and after it, so a look
        // decision made this frame is applied at once.
        enemyLookDirectionController?.Update();
    }

    /// <summary>
    /// Dismemberment gets a second turn here, after Update. The turret controller is driven only
    /// from here, without regard to EnemyActive, Stacked or IsDead.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!_initialized) return;
        enemyDismembermentController?.LateUpdate();
        enemyTurretController?.Update();
    }

    protected override void FixedUpdate()
    {
        if (!_initialized) return;
        enemyDeathController?.FixedUpdate();
    }

    /// <summary>
    /// Mirrors Initialize. An enemy destroyed before Initialize finished is not untracked here, and
    /// the subscription is removed only if it was made.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_subscribedRevival && _onRevival != null) GameEvents.OnPlayerRevival.Remove(_onRevival);
        _subscribedRevival = false;
        if (_initialized) Gameplay?.itemsTracker?.UntrackItem(this);
    }

    // ---- contacts ----

    protected override void OnCollisionEnter(Collision collision)
    {
        // A thrown weapon is handled on the first contact only, so one touch hurts once; level
        // items are pushed on enter, stay and exit alike.
        var other = collision.collider;
        if (other != null && other.gameObject.tag == Tags.Weapon) ProcessThrownWeaponContact(other);
        PushLevelItem(other);
    }

    protected override void OnCollisionStay(Collision collision) => PushLevelItem(collision.collider);

    protected override void OnCollisionExit(Collision collision) => PushLevelItem(collision.collider);

    void ProcessThrownWeaponContact(Collider other)
    {
        var weapon = WeaponController.FindParentWeaponController(other.transform);
        // Only a melee weapon in flight counts. A weapon that merely lies against the enemy, or a
        // gun, ends here.
        if (weapon == null || weapon.weaponProfile is not { IsMeeleeWeapon: true } profile || !weapon.isThrown) return;
        var toEnemy = transform.position - weapon.transform.position;
        toEnemy.Y = 0f;
        // The direction is flattened to the ground plane. When weapon and enemy are closer than
        // about 0.00001 horizontally, a zero vector is passed, as normalising such a length could
        // give NaN.
        weapon.ProcessEntityCollision(toEnemy.LengthSquared() > 1e-10f ? Vector3.Normalize(toEnemy) : Vector3.Zero);
        var balance = GameBalance.Instance.EnemiesBalance;
        // The damage is the balance's melee damage times the thrown coefficient: 40 with a
        // coefficient of 1.5 would give 60.
        enemyDamageController?.ProcessExplosionOrMeleeHit(balance.GetMeleeDamage() * balance.thrownMeleeWeaponDamageCoeff,
            weapon.transform.position, true, weapon.EntityId);
        var sounds = SoundClipsLoader.Instance;
        var group = profile.MeleeWeaponData!.meeleeWeaponHitSoundType == WeaponProfile.MeeleeWeaponHitSoundType.Cutting
            ? sounds.CuttingWeaponHIt
            : sounds.BluntWeaponHit;
        SoundProcessor.Instance.PlaySpatialSoundAtPoint(group.GetSoundClip(), weapon.transform.position, 1f, 0f);
    }

    void PushLevelItem(Collider? other)
    {
        // Contacts end here unless the collider has the level-item tag, is marked as pushable by
        // the player and has a rigidbody.
        if (other == null || other.gameObject.tag != Tags.MiscLevelItem) return;
        var item = other.GetComponent<DestructableLevelItemController>();
        var body = other.GetComponent<Rigidbody>();
        if (item is not { PlayerCanPush: true } || body == null) return;
        var away = other.transform.position - transform.position;
        away.Y = 0f;
        var direction = away.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(away);
        // The frame time is capped at one target frame so that a stutter gives no violent shove.
        // At a target of 60 the force is at most 800 / 60, about 13.3, even if the frame took 0.1
        // s.
        body.AddForce(direction * 800f * MathF.Min(Time.deltaTime, 1f / TargetFrameRate), ForceMode.Force);
    }

    // ---- entity answers ----

    public override bool IsAlerted() => enemyBehaviorController?.IsAlerted() ?? false;

    public override bool IsPlayerAlly()
    {
        // With no player in the scene, the configured player team stands in for the player's own.
        var player = Gameplay?.playerController;
        return TeamId == (player != null ? player.TeamId : Tech.PlayerTeamId);
    }

    public override bool IsEntityActive() => enemyActivator?.EnemyActive ?? false;

    public override Vector3 GetLookDirectionPoint() => transform.position + transform.forward * 1000f;

    /// <summary>
    /// Vision tests and aiming share one point, so what can be seen of an enemy is also what is
    /// aimed at.
    /// </summary>
    public override Vector3 GetVisionCheckPoint() => GetAutoaimAndSoundEmissionPoint();

    public override Vector3 GetFeetPosition() => FeetPosition;

    /// <summary>
    /// Returns an offset to add to an aim point, not a point. The speed vector is multiplied by
    /// frames, so it counts as distance per frame. The factor comes from the shooter's settings; a
    /// missing shooter gives 0 and therefore no lead.
    /// </summary>
    public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController)
    {
        if (enemyMovementController == null) return Vector3.Zero;
        float factor = enemyController?.enemySettings?.enemyAimingCompensationFactor ?? 0f;
        return enemyMovementController.MovementSpeedVector * framesToTarget * factor;
    }

    /// <summary>Frames a projectile needs over a distance at a speed factor; none when the factor gives no usable speed.</summary>
    static float? FramesToTarget(float distance, float? speedFactor)
    {
        // The negated comparison rejects NaN as well as zero and negative factors.
        if (speedFactor is not { } f || !(f > 0f) || float.IsInfinity(f)) return null; // a broken tuning value leads nowhere
        // Dividing the factor by the frame rate gives distance per frame. At 60 frames a second a
        // factor of 120 covers 2 units a frame, so 30 units take 15 frames.
        return distance / (f / TargetFrameRate);
    }

    Vector3 MovementSpeedVector => enemyMovementController?.MovementSpeedVector ?? Vector3.Zero;

    public override Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController, WeaponController weaponController)
    {
        // Starts from the aim bone. The feet replace it for guns aimed at the feet, if the shooter
        // can see them, and the target's movement is added last when a speed factor is given and
        // the gun does not turn that off.
        var point = GetAutoaimAndSoundEmissionPoint();
        if (weaponController == null) return point;
        var profile = weaponController.weaponProfile;
        bool melee = profile is { IsMeeleeWeapon: true };
        var gun = profile?.ShootingWeaponData;
        if (!melee && gun is { autoaimRegion: WeaponProfile.AutoaimRegion.Feet }
            && enemyController?.enemyVisionController?.CanEnemySeePoint(FeetPosition) == true)
            point = FeetPosition;
        // A weapon without gun data passes this test too, so melee attacks also lead the target.
        if ((melee || gun is not { disableAutoaimSpeedCompensation: true }) && maxBulletSpeedFactor.HasValue)
        {
            int frame = FrameCounter;
            // The cached point belongs to the target, not to the shooter: another enemy asking
            // within the same few frames receives the point worked out for the first one.
            if (lastFrameCachedShootToCoords >= frame) return cachedShootToCoords;
            // Without a shooter the distance is zero, so no lead is added.
            var from = enemyController != null ? enemyController.GetAutoaimAndSoundEmissionPoint() : point;
            var frames = FramesToTarget(Vector3.Distance(point, from), maxBulletSpeedFactor);
            cachedShootToCoords = point + (frames is { } n ? MovementSpeedVector * n : Vector3.Zero);
            // The upper bound is exclusive, so this adds 1 or 2. A point computed at frame 200 is
            // reused through frame 201 or 202.
            lastFrameCachedShootToCoords = frame + Random.Range(1, 3);
            return cachedShootToCoords;
        }
        return point;
    }

    public override bool IsAlive() => !IsDead;

    public override Vector3 GetAutoaimSpeedCompensatedPoint(GunController.HandType handType, ForceAimRegion forceAimRegion)
    {
        var point = GetAutoaimAndSoundEmissionPoint();
        var weapon = Gameplay?.PlayersGunsController?.GetWeaponControllerInHand(handType);
        var gun = weapon?.weaponProfile?.ShootingWeaponData;
        var camera = MainCamera;
        // Without a camera there is no line of fire to measure, so the plain aim point is
        // returned.
        if (camera == null) return point;
        var cameraAt = camera.transform.position;
        // A forced Chest overrules a weapon that aims at the feet, and a forced Feet works with
        // any weapon; None leaves the choice to the weapon.
        if (forceAimRegion != ForceAimRegion.Chest
            && (forceAimRegion == ForceAimRegion.Feet || gun is { autoaimRegion: WeaponProfile.AutoaimRegion.Feet }))
        {
            var feet = FeetPosition;
            // The feet are taken only when the camera is more than 0.33 above them and has a clear
            // view of them; otherwise the aim stays on the body.
            if (cameraAt.Y - feet.Y > 0.33f && enemyVisionController?.CanEnemySeePointFromAnotherPoint(feet, cameraAt) == true)
                point = feet;
        }
        if (gun is not { disableAutoaimSpeedCompensation: true })
        {
            var factor = Gameplay?.playerWeaponsController?.GetBulletSpeedFactor(handType);
            if (FramesToTarget(Vector3.Distance(point, cameraAt), factor) is { } frames)
            {
                var candidate = point + MovementSpeedVector * frames;
                // The lead is dropped when a wall or level object lies between camera and
                // predicted point, so autoaim does not swing onto cover that the target is about
                // to pass behind.
                if (!Physics.Linecast(cameraAt, candidate, LayerMasks.wallsAndMiscLevelObjectsLayerMask)) point = candidate;
            }
        }
        return point;
    }

    public override bool AvailableForAutoaim()
    {
        if (IsDead || IsPlayerAlly() || !IsEntityActive()) return false;
        var controls = Gameplay?.controlsProcessor;
        // Enemies that have not noticed anything are offered only in the Always mode; in other
        // modes autoaim waits until they are alerted.
        return controls is { autoshootMode: ControlsProcessor.AutoshootMode.Always } || IsAlerted();
    }

    public override bool DidShotRecently() => enemyShootingController?.DidShotRecently() ?? false;

    public override bool UsingSilencedWeapon() => enemyShootingController?.IsUsingSilencedWeapon() ?? false;

    /// <summary>
    /// Damage from melee blows and stealth kills, as a melee hit at the given point or just in front of the enemy.
    /// The attacker's id goes on to the damage model, so these kills are credited to whoever struck.
    /// </summary>
    public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId)
    {
        var point = shotFromPoint ?? transform.position + transform.forward * 0.01f;
        enemyDamageController?.ProcessExplosionOrMeleeHit(damage, point, true, entityId);
    }

    public override IngameEntityType GetEntityType() => IngameEntityType.Enemy;

    public override bool SeesTargetEntity() => enemyVisionController?.SeesTargetEntity() ?? false;

    public override bool CanBeMeleeAttacked() => canBeMeleeAttacked;

    // ---- other operations ----

    /// <summary>The enemy whose hit box or held weapon a collider is, or the enemy component on the collider's own object.</summary>
    public static EnemyController? GetEnemyHit(GameObject? hitObject)
    {
        if (hitObject == null) return null;
        string tag = hitObject.tag;
        var bodyparts = Tags.Bodyparts;
        for (int i = 0; i < bodyparts.Count; i++)
        {
            if (bodyparts[i] != tag) continue;
            // Starts at the parent, not at the struck object. A tagged body part with no enemy
            // above it falls through to the component lookup on its own object.
            for (var t = hitObject.transform.parent; t != null; t = t.parent)
            {
                var enemy = t.GetComponent<EnemyController>();
                if (enemy != null) return enemy;
            }
            break;
        }
        return hitObject.GetComponent<EnemyController>();
    }

    /// <summary>The aim bone's position, or 1.5 m above the root without one; worked out at most once a frame.</summary>
    public Vector3 GetAutoaimAndSoundEmissionPoint()
    {
        int frame = FrameCounter;
        // Compares for inequality, so the value lasts for exactly one frame. Movement later in
        // that frame does not change the answer.
        if (cachedAutoaimAndSoundEmissionPointFrame != frame)
        {
            cachedAutoaimAndSoundEmissionPoint = autoaimGO != null
                ? autoaimGO.transform.position
                : transform.position + new Vector3(0f, 1.5f, 0f);
            cachedAutoaimAndSoundEmissionPointFrame = frame;
        }
        return cachedAutoaimAndSoundEmissionPoint;
    }

    /// <summary>Blinds the enemy for a while; the dead, the flash-proof (for flashes) and the player's allies are spared.</summary>
    public void TemporarilyBlindEnemy(float duration, EnemyBlindingType blindingType)
    {
        if (IsDead) return;
        if (blindingType == EnemyBlindingType.FlashGrenade && EnemyCharacterBehavior is { CannotBeBlindedWithFlashGrenade: true }) return;
        if (TeamId == Tech.PlayerTeamId) return;
        enemyVisionController?.TemporarilyBlindEnemy(duration);
        if (AnimatedEnemyTypes.Contains(enemyType))
        {
            // This field is static and shared by all enemies, so it is set right before the state
            // change that goes with it.
            PlayAnimationEnemyState.selectedAnimation = PlayAnimationEnemyState.AnimationType.Blinded;
            enemyBehaviorController?.ChangeStateTo(EnemyBehaviorController.EnemyBehaviorState.PlayAnimation);
        }
        enemyMovementController?.Stop();
        enemyBehaviorController?.AlertEnemy(false, false, null, false, null);
    }

    void OnPlayerRevival()
    {
        var player = Gameplay?.playerController;
        if (player != null)
        {
            var playerAt = player.transform.position;
            float d = Vector3.Distance(transform.position, playerAt);
            float far = GameSettings.Instance.renderingSettings?.cameraFarPlane ?? 30f;
            // The enemy is stunned if it is alive, active, closer than the far plane and sees a
            // point 1 above the player's position. Failing that, being within the forced stun
            // range is enough, sight or not.
            bool sees = !IsDead && IsEntityActive() && enemyVisionController?.CanEnemySeePoint(playerAt + new Vector3(0f, 1f, 0f)) == true && d < far;
            var misc = GameBalance.Instance.MiscGameplayRelated;
            if (sees || d < misc.playerRevivalEnemiesForceStunRange)
                TemporarilyBlindEnemy(misc.playerRevivalEnemiesStunDuration, EnemyBlindingType.PlayerRevival);
        }
        // Runs for each subscribed enemy, near or far, even when no player was found.
        enemyDamageController?.ProcessPlayerRevival();
    }

    void ProcessEnemyDeath()
    {
        // Only a helper on the player's side has its profile marked dead; other enemies leave the
        // profile alone.
        if (IsPlayerAlly() && playerHelperProfile != null) playerHelperProfile.Alive = false;
    }

    /// <summary>The stealth knife kill's blade struck this living enemy.</summary>
    public void ProcessStealthKill()
    {
        float damage;
        // The negated pattern also matches a missing behaviour row, so only a row that forbids it
        // prevents the outright kill.
        if (EnemyCharacterBehavior is not { canBeStealthKilled: false })
        {
            // Set before the damage is applied, because the death may be handled within that call.
            if (enemyDeathController != null) enemyDeathController.StealthKilled = true;
            damage = 100500f;
        }
        else
        {
            // Scales with maximum health: 200 hit points and a multiplier of 0.5 take off 100.
            // Without settings the damage is 0.
            damage = (enemySettings?.hpMax ?? 0f) * GameBalance.Instance.EnemiesBalance.StealthMeleeHitDamageMultiplier;
        }
        ApplyDamageExternal(damage, null, PlayerEntityId);
    }

    /// <summary>The player's entity id, or -1 in a scene without a player.</summary>
    static int PlayerEntityId => Gameplay?.playerController is { } player ? player.EntityId : -1;

    /// <summary>Warps to a point and turns to face the current target at once (the teleport spell).</summary>
    public void TeleportTo(Vector3 point)
    {
        enemyMovementController?.WarpTo(point);
        EnemyMovementController.TurnToTargetEntity(this, 1000f);
    }

    /// <summary>This enemy killed an entity: sometimes it comments, unless the victim was a team mate.</summary>
    public void ProcessFrag(int killedEntityTeamId)
    {
        // The comparison uses this enemy's own team, so allies of the player comment on their
        // kills too.
        if (killedEntityTeamId == TeamId) return;
        if (Random.value < Tech.enemyFragCommentChance) enemyVoiceProcessor?.PlayPhrase(EnemyVoiceProcessor.PhraseType.ownFragComment);
    }

    public void SetDeathTimestamp(int killerEntityId)
    {
        KillerEntityId = killerEntityId;
        DeathTimestamp = Time.time;
    }

    /// <summary>The HUD bar showing this enemy's hit points, taken anew when the old one went away or moved on.</summary>
    public HpBarController? HpBarConrtoller
    {
        get
        {
            // The last test matters because a bar can be handed to another enemy while still
            // active; this enemy must not then write to it.
            if (hpBarController == null || !hpBarController.gameObject.activeSelf || !ReferenceEquals(hpBarController.enemyController, this))
                hpBarController = HpBarController.SpawnHpBar(this);
            return hpBarController;
        }
    }

    public void ResetHpBarController() => hpBarController = null;

    public float GetVerticalHpBarOffset() => enemyType == Turret ? enemyTurretController?.GetVerticalHpBarOffset() ?? 2f : 2f;

    /// <summary>
    /// Answers false for a turret whose controller is not built yet, so ask only after Initialize
    /// has created it.
    /// </summary>
    public bool GetIsShadowNeeded() => enemyType == Humanoid || enemyTurretController?.GetShadowNeeded() == true;

    /// <summary>True when the vision check point lies strictly inside the main camera's view.</summary>
    public bool IsVisibleByCamera()
    {
        var camera = MainCamera;
        if (camera == null) return false;
        var v = camera.WorldToViewportPoint(GetVisionCheckPoint());
        // The depth test is needed because points behind the camera can also project into the 0 to
        // 1 range.
        return v.Z > 0f && v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f;
    }

    /// <summary>The template to instantiate for a spawn record; none outside the table.</summary>
    public static GameObject? GetPrefabForEnemySpawnData(EnemySpawnData spawnData)
    {
        var prefabs = PrefabsLoader.Instance;
        // Turrets share one template; animation type and heaviness are ignored for them.
        if (spawnData.EnemyType == Turret) return prefabs.enemyTurret.Prefab;
        if (spawnData.EnemyType != Humanoid) return null;
        var heaviness = spawnData.EnemyHeaviness;
        // Heaviness matters only for the Male and Zombie types. Female templates come from the
        // level's item spawner by helper profile, so they give null without one. SpawnEnemyHumanAt
        // logs a null and leaves the enemy out.
        return spawnData.CharacterAnimationType switch
        {
            AnimationData.CharacterAnimationType.Male => heaviness switch
            {
                EnemyHeaviness.Light => GameSettings.LevelType == LevelType.Backrooms
                    ? prefabs.enemyHazardSuits.GetRandomPrefab()
                    : prefabs.enemyLightSoldiers.GetRandomPrefab(),
                EnemyHeaviness.Medium => prefabs.enemyMedSoldiers.GetRandomPrefab(),
                EnemyHeaviness.Heavy => prefabs.enemyHeavySoldiers.GetRandomPrefab(),
                _ => null,
            },
            AnimationData.CharacterAnimationType.Female => Gameplay?.mapItemsSpawner?.GetHelperPrefabForProfile(spawnData.PlayerHelperProfile),
            AnimationData.CharacterAnimationType.Zombie => heaviness switch
            {
                EnemyHeaviness.Light => prefabs.enemyLightZombies.GetRandomPrefab(),
                EnemyHeaviness.Medium => prefabs.enemyMedZombies.GetRandomPrefab(),
                EnemyHeaviness.Heavy => prefabs.enemyHeavyZombies.GetRandomPrefab(),
                _ => null,
            },
            AnimationData.CharacterAnimationType.MonsterFit => prefabs.enemyMonsterThin.Prefab,
            AnimationData.CharacterAnimationType.MonsterBig => prefabs.enemyMonsterBig.Prefab,
            AnimationData.CharacterAnimationType.MonsterNurse => prefabs.enemyMonsterNurse.Prefab,
            AnimationData.CharacterAnimationType.Ninja => prefabs.enemyNinjas.GetRandomPrefab(),
            AnimationData.CharacterAnimationType.Knight => prefabs.EnemyKnight.Prefab,
            AnimationData.CharacterAnimationType.MummyMale => prefabs.EnemyMummyMale.Prefab,
            AnimationData.CharacterAnimationType.MummyFemale => prefabs.EnemyMummyFemale.Prefab,
            _ => null,
        };
    }

    /// <summary>
    /// Finds the model's body renderer and, when the model has a face (both eyes and the four face states), builds the
    /// face controller and narrows the shoulders for the female figure; otherwise removes whichever eyes exist.
    /// </summary>
    public static EnemyMimicsController? SetupSkinAndGetMimics(GameObject model, EnemySpawnData? spawnData, EnemyController? enemy)
    {
        // The argument includes inactive children, so a hidden body is found too.
        var skinned = model.GetComponentInChildren<SkinnedMeshRenderer>(true);
        var head = model.transform.Find(HeadBonePath);
        var leftEye = head?.Find("GirlLeftEye");
        var rightEye = head?.Find("GirlRightEye");
        // The face states are direct children of the renderer; the eyes hang from the head bone.
        Transform? State(string name) => skinned?.transform.Find(name);
        var eyesOpen = State("GirlEyesOpen");
        var eyesClosed = State("GirlEyesClosed");
        var mouthOpen = State("GirlAMouthOpen");
        var mouthClosed = State("GirlAMouthClosed");
        // Stored before the face is checked, so bodies without a face get their renderer as well.
        if (enemy != null) enemy.selectedSkinnedMeshRenderer = skinned;
        // the bodies carry no mesh-painting components, so there is nothing to strip when decals are off
        if (head != null && leftEye != null && rightEye != null && eyesOpen != null && eyesClosed != null && mouthOpen != null && mouthClosed != null)
        {
            var mimics = new EnemyMimicsController(leftEye, rightEye, eyesOpen, eyesClosed, mouthOpen, mouthClosed, head, enemy);
            ApplyFemaleArmatureMod(model);
            return mimics;
        }
        // Reached when any face part is missing. An eye left in place would have no controller to
        // drive it.
        if (leftEye != null) Destroy(leftEye.gameObject);
        if (rightEye != null) Destroy(rightEye.gameObject);
        return null;
    }

    /// <summary>Moves the shoulders and the left-hand hint to the female figure's places.</summary>
    public static void ApplyFemaleArmatureMod(GameObject model)
    {
        var spine2 = model.transform.Find(AimBonePath);
        if (spine2 == null) return;
        void Move(string name, Vector3 local)
        {
            // Missing bones are skipped one by one. The positions are set outright, not added, so
            // applying this twice gives the same figure.
            var bone = spine2.Find(name);
            if (bone != null) bone.localPosition = local;
        }
        Move("mixamorig:RightShoulder", new Vector3(0.029f, 0.139f, -0.001f));
        Move("mixamorig:LeftShoulder", new Vector3(-0.024f, 0.139f, -0.001f));
        Move("hint_lefthand", new Vector3(-0.324f, -0.14f, -0.003f));
    }
}
