/*
 * Carries a weapon through its whole life: set-up, being held, dropped or thrown, hit and
 * destroyed. InitWeapon runs once and prepares clip, body, child points, attachments and hit
 * points; after that SetOwner and EnablePhysicsAndDetach switch the weapon between held
 * (kinematic, silent on contact) and loose (simulated). Contacts, bullets and blasts end in
 * ProcessCollisionForThrown or DamageWeapon, and breaking goes through ProcessDestruction, which
 * sets weaponDestroyed before the object is really gone. Update advances the flash, fuse and
 * attachments, counts down the knock pause and lets abandoned guns near the player disintegrate.
 * The remaining members rate the weapon for enemies, find weapons in the scene tree and pick
 * random profiles.
 */
namespace Game;

/// <summary>
/// One weapon object in a level, whoever holds it: a gun or melee weapon in a player hand, a weapon carried by an
/// enemy or ally, one lying loose after a drop or flying after a throw. It owns the weapon's own profile copy, clip,
/// hit points, ownership, physics state, attachments, muzzle flash, fall sounds and, for explosives, the fuse. Only
/// <see cref="WeaponProfile.SpawnWeapon"/> makes one (from the template, which carries this component).
/// </summary>
public partial class WeaponController : IngameEntity
{
    /// <summary>Projectile kinds whose shots use the everything-but-capsules-and-weapons mask.</summary>
    public static readonly List<WeaponProfile.ProjectileType> ProjectilesCollidingWithEverything = new()
    {
        WeaponProfile.ProjectileType.GrenadeLauncher, WeaponProfile.ProjectileType.GrenadeLauncher,
    };

    /// <summary>Frames during which bullet hits do not knock the weapon about again.</summary>
    public const int FlyoffPreventFrames = 5;

    /// <summary>Hit points of the development mode with many enemies.</summary>
    const float UnbreakableHitPoints = 100500f;

    /// <summary>
    /// Filled by FetchPhysics while empty and then kept, so colliders added to the weapon later are
    /// not switched with the others.
    /// </summary>
    [NonSerialized] public List<Collider> colliders = new();
    [NonSerialized] public Rigidbody? rigidbody;
    [NonSerialized] public bool SelectionLocked;
    /// <summary>
    /// The weapon's own barrel point, kept apart from flashPointTransform so that the muzzle can
    /// return to it when a silencer goes off.
    /// </summary>
    [NonSerialized] public Transform? originalBulletSpawnPoint;
    [NonSerialized] public ThrowableExplosionController? throwableExplosionController;
    [NonSerialized] public MuzzleFlashController? muzzleFlashController;

    /// <summary>Template value: the player's copy is scaled by 1.2 times this.</summary>
    public float playerHandsScale = 1f;

    /// <summary>Template value: the weapon's local position in the player's gun holder.</summary>
    public Vector3 playerHandsPosition;

    /// <summary>This weapon's own profile copy.</summary>
    public WeaponProfile? weaponProfile;

    /// <summary>Inventory id of the weapon; −1 when not from the inventory.</summary>
    public int WeaponId = -1;

    /// <summary>
    /// Squared maximum distance, null until EnemyShootingDistanceMaxSquared is first read; later
    /// profile changes do not refresh it.
    /// </summary>
    [NonSerialized] public float? enemyShootingDistanceMaxSquared;
    [NonSerialized] public bool isThrown;
    [NonSerialized] public ContactSoundProcessor? contactSoundProcessor;
    /// <summary>
    /// Stays null for melee weapons and guns without attachment types; the methods here read null
    /// as "no attachments".
    /// </summary>
    [NonSerialized] public List<AttachmentStateData>? attachmentStateDataItems;
    [NonSerialized] public int clipCurrent;
    [NonSerialized] public Transform? flashPointTransform;
    [NonSerialized] public Transform? sleevePointTransform;
    [NonSerialized] public Transform? ammoClipSpawnPointTransform;
    [NonSerialized] public float hitPoints;
    /// <summary>
    /// Lowered by one in every Update and allowed to go below zero; only a value above zero blocks
    /// a knock.
    /// </summary>
    [NonSerialized] public int flyoffPreventCounter;
    [NonSerialized] public CollisionDetectionMode initialCollisionDetectionMode;
    /// <summary>
    /// The interval the gun had before its first owner. SetOwner computes from this value, so
    /// repeated changes of owner do not multiply the enemy coefficient.
    /// </summary>
    [NonSerialized] public float? internalShotInterval;
    [NonSerialized] public bool weaponInitialized;
    [NonSerialized] public WeaponMaterialsAssigner? weaponMaterialsAssigner;
    [NonSerialized] public bool weaponDestroyed;
    /// <summary>
    /// Set by every detach, whoever held the weapon, and cleared by SetOwner; a weapon that was
    /// never held does not disintegrate.
    /// </summary>
    [NonSerialized] public bool detachedFromEnemy;
    [NonSerialized] public bool physicsEnabled;
    [NonSerialized] public float baseChaseDistanceTarget = GameBalance.Instance.MiscGameplayRelated.baseShootingWeaponChaseDistance;
    /// <summary>
    /// Set just before a disintegration so that DamageWeapon picks the electric effect instead of
    /// the usual break effect.
    /// </summary>
    [NonSerialized] public bool selfDestroyed;

    GameObject? _cachedGameObject;
    /// <summary>
    /// A separate flag marks the cache as filled, so later reads need no test of the stored object.
    /// </summary>
    bool _gameObjectCached;

    /// <summary>Whether the non-positive or non-finite enemy interval coefficient was already reported.</summary>
    static bool _badCoefficientLogged;

    static GameplayController? Gc => GameplayController.Instance;
    /// <summary>
    /// Without loaded settings each access builds a new object with default values, so nothing
    /// written to it would last.
    /// </summary>
    static TechSettings Tech => GameSettings.Instance.techSettings ?? new TechSettings();
    static MiscGameplayRelated Misc => GameBalance.Instance.MiscGameplayRelated;
    static SoundClipsLoader Sounds => SoundClipsLoader.Instance;

    // ------------------------------------------------------------------ entity answers

    public override Vector3 GetVisionCheckPoint() => Vector3.Zero;
    public override Vector3 GetFeetPosition() => Vector3.Zero;
    public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController) => Vector3.Zero;

    /// <summary>
    /// Someone aiming at a weapon gets its plain position; bullet speed and shooter do not matter.
    /// </summary>
    public override Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController,
        WeaponController weaponController) => transform.position;

    public override bool IsAlive() => false;
    public override bool DidShotRecently() => false;
    public override bool UsingSilencedWeapon() => false;
    /// <summary>
    /// Empty on purpose of the entity contract: a weapon loses hit points through DamageWeapon
    /// instead.
    /// </summary>
    public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId) { }
    public override IngameEntityType GetEntityType() => IngameEntityType.Weapon;

    // ------------------------------------------------------------------ state queries

    public bool HasOwner => owner is not null && owner;
    /// <summary>
    /// Yields null also for an owner that has been destroyed, so callers need only a null test.
    /// </summary>
    public IngameEntity? Owner => HasOwner ? owner : null;
    public bool IsThrown => isThrown;
    public bool HasEnoughAmmoInClipToShoot => clipCurrent > 0;
    public bool PiercingBullets => true;
    /// <summary>
    /// Decided by the presence of melee data, not by weaponType.
    /// </summary>
    public bool IsMelee => weaponProfile?.MeleeWeaponData != null;

    /// <summary>
    /// The cast keeps the fraction: 15 of 30 rounds give 0.5. Melee weapons and a clip size of zero
    /// give 1, which also avoids dividing by zero.
    /// </summary>
    public float AmmoPercentage => weaponProfile?.ShootingWeaponData is { } gun && gun.clipSize > 0 ? (float)clipCurrent / gun.clipSize : 1f;

    /// <summary>The muzzle point's position, or the weapon's own without one.</summary>
    public Vector3 BulletSpawnPoint => flashPointTransform != null ? flashPointTransform.position : transform.position;

    public bool IsSilenced => HasEnabledAttachment(WeaponProfile.WeaponAttachmentType.Silencer);
    public bool IsRocketGuideEnabled => HasEnabledAttachment(WeaponProfile.WeaponAttachmentType.MissileGuide);

    /// <summary>A thrown explosive whose fuse burns.</summary>
    public bool MustBeThrownImmediately =>
        weaponProfile?.weaponType == WeaponProfile.WeaponType.ThrowableExplosive && throwableExplosionController?.Activated == true;

    /// <summary>The weapon's scene object, cached on first use.</summary>
    public GameObject CachedGameObject
    {
        get
        {
            if (!_gameObjectCached)
            {
                _cachedGameObject = gameObject;
                _gameObjectCached = true;
            }
            return _cachedGameObject!;
        }
    }

    bool HasEnabledAttachment(WeaponProfile.WeaponAttachmentType type)
    {
        // Null means the weapon has no attachment records, so the silencer and missile guide
        // answers are false.
        if (attachmentStateDataItems == null) return false;
        foreach (var a in attachmentStateDataItems)
            if (a.AttachmentType == type && a.AttachmentEnabled) return true;
        return false;
    }

    // ------------------------------------------------------------------ initialisation

    /// <summary>One-time set-up after spawning; later calls do nothing.</summary>
    public void InitWeapon()
    {
        if (weaponInitialized) return;
        // Set before the work, so a nested call returns at once. The order below matters: the
        // child points must be found before the attachment update, which falls back to the barrel
        // point.
        weaponInitialized = true;
        var profile = weaponProfile;

        // 1. attachment records
        if (profile != null && profile.MeleeWeaponData == null && profile.ShootingWeaponData?.attachments is { Count: > 0 } types)
        {
            attachmentStateDataItems = new List<AttachmentStateData>();
            foreach (var type in types)
            {
                var child = FindChild(transform, WeaponAttachmentController.AttachmentToOgjectName(type));
                // A type without a matching child still gets a record, with a null object, so list
                // positions keep following the profile's order, which ToggleAttachment's index
                // relies on.
                attachmentStateDataItems.Add(new AttachmentStateData(type, child?.gameObject, this));
            }
        }

        // 2. fall sounds
        if (contactSoundProcessor == null && Gc != null) CreateContactSoundProcessor();

        // 3. clip
        clipCurrent = profile?.ShootingWeaponData?.clipSize ?? 1;
        // Melee weapons use no ammunition; a count of 1 keeps HasEnoughAmmoInClipToShoot true,
        // whatever clip size the profile may hold.
        if (profile?.MeleeWeaponData != null) clipCurrent = 1;

        // 4. body and colliders
        FetchPhysics();
        if (rigidbody != null)
        {
            // The weapon starts frozen and moves by physics only after SetPhysicsEnabled(true).
            rigidbody.isKinematic = true;
            // Remembered because Throw changes the mode and RemoveThrownStatus has to put it back.
            initialCollisionDetectionMode = rigidbody.collisionDetectionMode;
        }

        // 5. child points
        originalBulletSpawnPoint = FindChild(transform, "BarrelPoint", attachmentsExcluded: true);
        // Starts at the barrel; the attachment update further down may move it to an enabled
        // silencer.
        flashPointTransform = originalBulletSpawnPoint;
        sleevePointTransform = FindChild(transform, "SleevePoint", attachmentsExcluded: true);
        ammoClipSpawnPointTransform = FindChild(transform, "AmmoClipSpawnPoint", attachmentsExcluded: true);

        // 6. fuse
        if (profile?.weaponType == WeaponProfile.WeaponType.ThrowableExplosive)
            throwableExplosionController = new ThrowableExplosionController(this);

        // 7. the level's registry
        Gc?.itemsTracker?.TrackItem(this);

        // 8. attachment objects and muzzle point
        UpdateAttachmentsGOStates();

        // 9. a sniper weapon cannot be carried in both hands
        if (profile != null && profile.ShootingWeaponData?.isSniperWeapon == true && profile.DualWieldAllowed)
            if (Application.isEditor) Debug.LogError("weapon fail: sniper and dual weild allowed");

        // 10. durability
        hitPoints = DebugFlags.lotsOfEnemiesMode
            ? UnbreakableHitPoints
            : Misc.weaponHitPoints + Misc.weaponHitPointsProgressMultiplier * (GlobalCommons.Instance?.PlayerProfile?.GameProgressFactor ?? 0);
    }

    void CreateContactSoundProcessor()
    {
        // A component already on the object is reused, so one weapon does not end up with two
        // processors playing the same fall.
        contactSoundProcessor = GetComponent<ContactSoundProcessor>() ?? gameObject.AddComponent<ContactSoundProcessor>();
        // On a water floor the weapon splashes with the water footstep sounds instead of ringing
        // like metal.
        var group = GameSettings.FloorType == FloorType.Water ? Sounds.footstepsWater : Sounds.weaponFallMetallic;
        contactSoundProcessor.Init(group, null, 0.3f, 1);
    }

    void FetchPhysics()
    {
        rigidbody ??= GetComponent<Rigidbody>();
        // The argument true also takes colliders on inactive children, such as hidden attachments.
        if (colliders.Count == 0) colliders.AddRange(GetComponentsInChildren<Collider>(true));
    }

    /// <summary>
    /// The first descendant with the name, depth first. With <paramref name="attachmentsExcluded"/> the attachment
    /// objects are not searched, so a silencer's own "BarrelPoint" is never taken for the weapon's.
    /// </summary>
    static Transform? FindChild(Transform root, string name, bool attachmentsExcluded = false)
    {
        // All direct children are compared before any is searched deeper, so a match close to the
        // root beats one inside an earlier sibling.
        for (int i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.name == name) return child;
        }
        for (int i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            // Only the descent is skipped: an attachment object whose own name matches was already
            // returned by the loop above.
            if (attachmentsExcluded && child.name.EndsWith("Attachment", StringComparison.Ordinal)) continue;
            var found = FindChild(child, name, attachmentsExcluded);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Shows or hides each attachment object and moves the muzzle to an enabled silencer's own point.</summary>
    public void UpdateAttachmentsGOStates()
    {
        if (attachmentStateDataItems == null) return;
        foreach (var attachment in attachmentStateDataItems)
        {
            attachment.UpdateAttachmentGOState();
            if (!attachment.AffectsBulletSpawnPoint) continue;
            // Each attachment that affects the muzzle overwrites the result of the one before, so
            // with several the last in the list decides. One that offers no point gives the barrel
            // point back.
            flashPointTransform = attachment.GetNewBulletSpawnPoint() ?? originalBulletSpawnPoint;
        }
    }

    // ------------------------------------------------------------------ attachments

    public AttachmentStateData? GetAttachmentOfType(WeaponProfile.WeaponAttachmentType type)
    {
        if (attachmentStateDataItems == null) return null;
        foreach (var a in attachmentStateDataItems)
            if (a.AttachmentType == type) return a;
        return null;
    }

    /// <summary>
    /// Null means the weapon has no attachment records; an empty list means it has some and all are
    /// off.
    /// </summary>
    public List<WeaponProfile.WeaponAttachmentType>? GetEnabledAttachmentTypes()
    {
        if (attachmentStateDataItems == null) return null;
        var types = new List<WeaponProfile.WeaponAttachmentType>();
        foreach (var a in attachmentStateDataItems)
            if (a.AttachmentEnabled) types.Add(a.AttachmentType);
        return types;
    }

    /// <summary>Toggles the attachment at the list position, with sound.</summary>
    public void ToggleAttachment(int index)
    {
        // A missing list or an index out of range is ignored, so callers need not check first.
        if (attachmentStateDataItems == null || index < 0 || index >= attachmentStateDataItems.Count) return;
        attachmentStateDataItems[index].ToggleAttachment(false);
    }

    /// <summary>Switches on, silently, every saved attachment that is off.</summary>
    public void EnableAttachments()
    {
        if (attachmentStateDataItems == null || weaponProfile?.EnabledAttachmentTypes is not { } enabled) return;
        foreach (var type in enabled)
        {
            var a = GetAttachmentOfType(type);
            // ToggleAttachment flips the state, so without the test a second call would switch the
            // attachments off again.
            if (a != null && !a.AttachmentEnabled) a.ToggleAttachment(true);
        }
    }

    /// <summary>The weapon became the current one of a player hand.</summary>
    public void OnSwitch()
    {
        // Brings the attachment objects and muzzle point in line with the records before the
        // weapon is used from the hand.
        UpdateAttachmentsGOStates();
        SelectionLocked = false;
    }

    public void OnPlayerDeselect()
    {
        if (attachmentStateDataItems == null) return;
        foreach (var a in attachmentStateDataItems) a.OnWeaponDeselect();
    }

    // ------------------------------------------------------------------ ownership and physics

    /// <summary>A player hand (or the player's weapon list, with no hand) or an enemy takes the weapon.</summary>
    public void SetOwner(IngameEntity newOwner, GunController.HandType? handType = null)
    {
        ArgumentNullException.ThrowIfNull(newOwner);
        var profile = weaponProfile;
        var type = newOwner.GetEntityType();
        if (profile is { MeleeWeaponData: null, ShootingWeaponData: { } gun })
        {
            // Stores the interval at the first owner only; afterwards gun.shotInterval may already
            // be the scaled one.
            internalShotInterval ??= gun.shotInterval;
            // With a spawned interval of 0.2 and a coefficient of 0.5 an enemy gets 0.4. A second
            // enemy gets 0.4 again, and the player gets 0.2 back.
            gun.shotInterval = type == IngameEntityType.Enemy
                ? internalShotInterval.Value / EnemyIntervalCoefficient(gun.enemyShotIntervalCoefficient)
                : internalShotInterval.Value;

            // Built by the first owner who takes a gun with a flash effect; later owners find it
            // present and OnDestroy disposes it.
            if (gun.usesMuzzleFlashEffect && muzzleFlashController == null)
                muzzleFlashController = new MuzzleFlashController(this, type == IngameEntityType.Player);

            if (type == IngameEntityType.Player)
            {
                weaponMaterialsAssigner ??= new WeaponMaterialsAssigner(transform);
                var model = FindChild(transform, "WeaponModel");
                if (model != null)
                {
                    // The absolute value removes an earlier mirroring, so the sign depends on this
                    // hand alone: a scale of −1 from the left becomes 1 in the right. Any other
                    // value of handType, null included, mirrors the model.
                    var s = model.localScale;
                    float x = MathF.Abs(s.X);
                    model.localScale = new Vector3(handType == GunController.HandType.RightHand ? x : -x, s.Y, s.Z);
                }
            }
            else
            {
                // Allies keep one fixed distance, while each enemy taking a gun draws its own from
                // a range, so a group does not stop at the same distance.
                baseChaseDistanceTarget = newOwner.TeamId == Tech.PlayerTeamId
                    ? Misc.helperBaseShootingWeaponChaseDistance
                    : Random.Range(Misc.enemyBaseShootingWeaponChaseDistanceFrom, Misc.enemyBaseShootingWeaponChaseDistanceTo);
            }
        }

        TeamId = newOwner.TeamId;
        SetEntityIdFrom(newOwner);
        detachedFromEnemy = false;
        AddOwner(newOwner);
        if (contactSoundProcessor == null) CreateContactSoundProcessor();
        // Has to follow AddOwner, because the colliders are switched off only if the new owner
        // asks for it through DisableWeaponColliders.
        SetPhysicsEnabled(false);
    }

    /// <summary>
    /// The coefficient enemy intervals are divided by. Remote configuration may replace it; one that is not positive
    /// and finite would give a zero or infinite interval, so the spawned interval is kept (reported once).
    /// </summary>
    static float EnemyIntervalCoefficient(float coefficient)
    {
        // NaN fails the comparison with zero, so it too is answered with 1.
        if (coefficient > 0f && float.IsFinite(coefficient)) return coefficient;
        if (!_badCoefficientLogged)
        {
            _badCoefficientLogged = true;
            Debug.LogWarning($"enemy shot interval coefficient {coefficient} is not a positive number; the spawned interval is kept");
        }
        return 1f;
    }

    /// <summary>
    /// Clears the once-only mark, so that a bad coefficient is reported again afterwards.
    /// </summary>
    internal static void ResetStatics() => _badCoefficientLogged = false;

    public void SetPhysicsEnabled(bool value)
    {
        // Fetched here as well as in InitWeapon, so the call also works on a weapon that was not
        // initialised yet.
        FetchPhysics();
        if (rigidbody != null) rigidbody.isKinematic = !value;
        // Without an owner, or with one that leaves colliders alone, only the rigidbody changes.
        // Turning physics on must therefore happen while the old owner is still set.
        if (HasOwner && owner!.DisableWeaponColliders())
            foreach (var c in colliders)
                if (c != null) c.enabled = value;
        physicsEnabled = value;
        if (contactSoundProcessor == null) CreateContactSoundProcessor();
        // Fall sounds play only while the weapon is loose, and the count starts anew each time it
        // is taken.
        contactSoundProcessor!.soundEnabled = value;
        if (!value) contactSoundProcessor.ResetSoundsCount();
    }

    /// <summary>Drops the weapon (with an optional velocity) or throws it at the thrower's target.</summary>
    public void EnablePhysicsAndDetach(Vector3? velocity = null, bool isBeingThrown = false)
    {
        // Read before AddOwner(null) below, since both the throw and the drop depend on who held
        // the weapon.
        var currentOwner = Owner;
        // Comes before the owner is cleared, so that the colliders this owner had switched off
        // come back, and before velocities are set, which a kinematic body would not follow.
        SetPhysicsEnabled(true);
        detachedFromEnemy = true;

        // The cast gives null for the player or for no owner, and Throw then aims along the
        // camera.
        if (isBeingThrown) Throw(currentOwner as EnemyController);
        else if (velocity is { } v0 && rigidbody != null)
        {
            flyoffPreventCounter = FlyoffPreventFrames;
            var v = v0 * 15f;
            // A living enemy tosses its weapon up a little: a drop velocity of (1, 0, 0) becomes
            // (15, 3, 0).
            if (currentOwner is EnemyController && currentOwner.IsAlive()) v.Y += 3f;
            // One NaN component would spoil the body's position for good, so such a push is left
            // out. VelocityChange ignores the mass, so heavy and light weapons fly alike.
            if (!float.IsNaN(v.X) && !float.IsNaN(v.Y) && !float.IsNaN(v.Z)) rigidbody.AddForce(v, ForceMode.VelocityChange);
            MiscHelpers.SetRandomAngularVelocity(rigidbody, 50f);
        }

        AddOwner(null);
        var container = Gc?.WeaponsParentGO;
        // The argument true keeps the world position, so the weapon does not jump as it leaves the
        // hand. The level's container then holds it apart from its former owner.
        if (container != null) transform.SetParent(container.transform, true);
    }

    void Throw(EnemyController? thrower)
    {
        var p = transform.position;
        // Scatter applies to enemies with settings; a player throw has 0 and goes exactly where it
        // aims.
        float scatter = thrower?.enemySettings?.throwAccuracyScatterCoefficient ?? 0f;
        var target = thrower?.enemyBehaviorController?.currentTargetEntity;
        var vision = thrower?.enemyVisionController;
        Vector3 t;
        if (thrower == null)
        {
            // The player's aim point lies 15 units ahead of the camera, or ahead of the weapon
            // itself when there is no camera.
            var cam = Gc?.mainCameraTransform ?? Camera.main?.transform;
            t = cam != null ? cam.position + 15f * cam.forward : p + 15f * transform.forward;
        }
        else if (target != null) t = target.GetVisionCheckPoint();
        else t = vision?.LastTargetEntityPointSeenTargetEntityAt ?? p;

        bool sees = target != null; // an enemy sees its target while it has a current one
        if (thrower != null && weaponProfile?.weaponType == WeaponProfile.WeaponType.ThrowableExplosive)
        {
            // Without a current target the explosive goes to where one was last seen, and failing
            // that to the point chosen above.
            t = vision?.LastTargetEntityPointSeenTargetEntityAt ?? t;
            if (sees)
            {
                var feet = target!.GetFeetPosition();
                // Feet are preferred so that the explosive lands on the ground beside the target;
                // if they are hidden the vision point is used.
                t = vision!.CanEnemySeePoint(feet) ? feet : target.GetVisionCheckPoint();
                var towards = p - t;
                towards.Y = 0f;
                // Shortens the throw by 0.6 towards the thrower: feet at (10, 0, 0) seen from (0,
                // 1.5, 0) give (9.4, 0, 0). A thrower straight above the target has no horizontal
                // direction to normalise, so nothing is moved.
                if (towards.LengthSquared() > 1e-10f) t += 0.6f * towards.Normalized();
            }
        }

        float d = (t - p).Length();
        // Flight time grows with distance: 10 units without melee data take 10 × 0.085 = 0.85 s,
        // before the factor below.
        float time = d * (weaponProfile?.MeleeWeaponData?.throwTimeToTargetCoefficient ?? 0.085f);
        // The error grows with distance too: a coefficient of 0.05 at 10 units moves the aim by up
        // to 0.5. The time was taken from the distance before scattering.
        t += Random.insideUnitSphere * (scatter * d);
        // The player's throw takes half the time and so flies faster: 0.85 s becomes 0.425 s.
        // Enemy throws use the configured coefficient.
        time *= thrower == null ? 0.5f : Tech.enemyMeleeThrowSpeedCoefficient;

        if (thrower != null && target != null)
        {
            // The compensation expects frames, not seconds: 0.5 s at 60 frames per second is 30.
            // An unset target frame rate is zero or negative, and 60 stands in for it.
            var lead = t + target.GetShootToCompensationExternal(time * (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60), thrower);
            if (LeadIsUsable(p, lead, target, sees)) t = lead;
        }

        // Aiming at the weapon's own position gives zero distance and so zero time; the floor
        // keeps the flight time positive for the speed calculation.
        if (time <= 1e-4f) time = 1e-4f;
        if (rigidbody != null)
        {
            rigidbody.velocity = MiscHelpers.CalculateBestThrowSpeed(p, t, time);
            // Weapons without melee data spin as well; only a profile that turns spinning off
            // flies point first.
            if (weaponProfile?.MeleeWeaponData?.spinOnThrow ?? true) MiscHelpers.SetRandomAngularVelocity(rigidbody, 50f);
            else
            {
                var look = t - p;
                // Looking along a zero vector has no meaning, so the rotation is kept when target
                // and start coincide.
                if (look.LengthSquared() > 1e-10f) transform.rotation = Vectors.LookRotation(look.Normalized(), Vector3.UnitY);
                // After facing the target the weapon is tilted 80 degrees about its right axis, so
                // this has to follow the look rotation.
                transform.RotateAround(p, transform.right, 80f);
            }
            // Continuous detection keeps a fast weapon from passing through thin walls between two
            // physics steps.
            rigidbody.collisionDetectionMode = CollisionDetectionMode.Continuous;
        }
        // Blocks pick-up by enemies until a contact, a hit or RemoveThrownStatus ends the flight.
        isThrown = true;
    }

    /// <summary>
    /// Decides whether the throw may aim ahead of a moving target; on false, Throw keeps the point
    /// without lead.
    /// </summary>
    bool LeadIsUsable(Vector3 p, Vector3 lead, IngameEntity target, bool sees)
    {
        if (!sees) return false;
        var mask = LayerMasks.wallsAndMiscLevelObjectsGlassLayerMask;
        var toLead = lead - p;
        float length = toLead.Length();
        // A wall between the weapon and the lead point rules the lead out. The length test avoids
        // dividing by zero.
        if (length > 1e-5f && Physics.Raycast(p, toLead / length, length, mask)) return false;
        var cam = Gc?.mainCameraTransform ?? Camera.main?.transform;
        if (cam != null)
        {
            // The second ray repeats the step from the target's vision point to the lead point,
            // starting at the camera; an obstacle within that length rules the lead out.
            var v = lead - target.GetVisionCheckPoint();
            float l = v.Length();
            if (l > 1e-5f && Physics.Raycast(cam.position, v / l, l, mask)) return false;
        }
        switch (weaponProfile?.weaponType)
        {
            case WeaponProfile.WeaponType.Melee:
                return true;
            case WeaponProfile.WeaponType.ThrowableExplosive:
                var flat = lead - p;
                flat.Y = 0f;
                // The setting is squared, so its root is compared: 16 means at least 4 units,
                // measured horizontally. There must also be ground within 2 units below the lead
                // point, or the explosive could be thrown over an edge.
                return flat.Length() >= MathF.Sqrt(Tech.tooCloseForDynamiteDistanceSquared)
                    && Physics.Raycast(lead, -Vector3.UnitY, 2f, mask);
            // Other weapon types are thrown at the target's present position.
            default:
                return false;
        }
    }

    // ------------------------------------------------------------------ contacts

    protected override void OnCollisionEnter(Collision collision) => ProcessContact(collision.gameObject.layer);

    /// <summary>A contact of the loose weapon with an object on the layer: the player and enemy capsules are ignored.</summary>
    internal void ProcessContact(int otherLayer)
    {
        // A held weapon touching walls or bodies must not end a throw or lose speed.
        if (HasOwner) return;
        var layerName = LayerMask.LayerToName(otherLayer);
        if (layerName is "Player" or "EnemyBaseCapsules") return;
        ProcessCollisionForThrown(true);
    }

    /// <summary>A contact while falling (or any entity hit) ends a throw and slows the weapon to a fifth of its speed.</summary>
    void ProcessCollisionForThrown(bool collision)
    {
        // A rising weapon keeps its thrown status on contact, so brushing something just after
        // release does not end the throw. Entity hits pass false and skip this test.
        if (collision && rigidbody != null && rigidbody.velocity.Y > 0f) return;
        RemoveThrownStatus();
        // Damps the weapon so that it drops near the contact: a speed of 10 becomes 2.
        if (rigidbody != null && !rigidbody.isKinematic) rigidbody.velocity *= 0.2f;
    }

    public void RemoveThrownStatus()
    {
        if (!isThrown) return;
        isThrown = false;
        // Returns to the mode stored by InitWeapon; the early return above keeps weapons that were
        // not thrown untouched.
        if (rigidbody != null) rigidbody.collisionDetectionMode = initialCollisionDetectionMode;
    }

    /// <summary>An entity touched the weapon: it bounces away from it.</summary>
    public void ProcessEntityCollision(Vector3 direction)
    {
        FetchPhysics();
        // Runs before the kinematic test, so the thrown status ends even when no bounce can
        // follow.
        ProcessCollisionForThrown(false);
        // A direction of almost no length cannot be normalised; zero leaves only the upward part
        // of the bounce.
        var dir = direction.Length() < 0.00001f ? Vector3.Zero : direction.Normalized();
        if (rigidbody == null || rigidbody.isKinematic) return;
        // Replaces the damped velocity: an entity in direction (1, 0, 0) sends the weapon off with
        // (−5, 1, 0).
        rigidbody.velocity = new Vector3(0f, 1f, 0f) - 5f * dir;
        MiscHelpers.SetRandomAngularVelocity(rigidbody, 50f);
    }

    public void ReinitFlyoffPreventCounter() => flyoffPreventCounter = FlyoffPreventFrames;

    /// <summary>
    /// Carries the wear of another weapon object over to this one.
    /// </summary>
    public void SetHitPoints(WeaponController other) => hitPoints = other.hitPoints;

    public void ActivateDynamite(bool byEnemy) => throwableExplosionController?.ActivateDynamite(byEnemy);

    // ------------------------------------------------------------------ damage

    /// <summary>Takes damage; true when this broke the weapon. The player's and allies' weapons are indestructible.</summary>
    public bool DamageWeapon(float damage, bool noSound)
    {
        var o = Owner;
        if (o != null && (o.GetEntityType() == IngameEntityType.Player || o.TeamId == Tech.PlayerTeamId)) return false;
        RemoveThrownStatus();
        // A weapon already broken is not broken again, so effects, destruction and explosion
        // happen once.
        if (hitPoints <= 0f) return false;
        bool explosive = weaponProfile?.weaponType == WeaponProfile.WeaponType.ThrowableExplosive;
        // An explosive loses 100500 whatever the damage, which breaks it on any hit, even with the
        // 100500 points of the many-enemies mode.
        hitPoints -= explosive ? UnbreakableHitPoints : damage;
        if (!noSound) SoundProcessor.Instance.PlayRicochetAt(transform.position);
        if (hitPoints > 0f) return false;

        // Taken before the destruction, for the sound and the particles.
        var at = transform.position;
        if (!noSound) SoundProcessor.Instance.PlaySpatialSoundAtPoint(Sounds.itemBreak.GetSoundClip(), at, 1f, 0f);
        var particles = Gc?.particlesController;
        if (selfDestroyed) particles?.SpawnElectricDeathYellow(at);
        else particles?.SpawnNewWeaponExplosionEffect(at);
        ProcessDestruction();
        // By now weaponDestroyed is set, so if the blast reaches this same weapon
        // ProcessBulletHitBounce returns at once.
        if (explosive) throwableExplosionController?.ProcessExplosion();
        return true;
    }

    /// <summary>A bullet or blast hit: damage, and unless just knocked, a bounce along the hit.</summary>
    public void ProcessBulletHitBounce(Vector3 bulletSpeed, float damage)
    {
        // The engine's null comparison is also true for a destroyed object, which a late hit may
        // still refer to.
        if (this == null || gameObject == null || weaponDestroyed) return;
        if (DamageWeapon(damage, false)) return;
        // The pause blocks only the knock; the damage above was already taken. Several pellets in
        // one frame thus hurt the weapon each, but throw it once.
        if (flyoffPreventCounter > 0) return;
        flyoffPreventCounter = FlyoffPreventFrames;
        // Held weapons are kinematic and do not bounce.
        if (rigidbody == null || rigidbody.isKinematic) return;
        // Old motion is cleared first, so the bounce depends on this hit alone and not on how the
        // weapon was falling.
        rigidbody.velocity = Vector3.Zero;
        MiscHelpers.SetRandomBounceVelocity(rigidbody, 1f, new Vector2(3f, 5f));
        rigidbody.velocity += bulletSpeed * 3f;
        MiscHelpers.SetRandomAngularVelocity(rigidbody, 50f);
    }

    /// <summary>Removed by the player's contact (development switch): only a weapon without owner.</summary>
    public void ProcessPickup()
    {
        if (HasOwner) return;
        ProcessDestruction();
    }

    public void ProcessDestruction()
    {
        muzzleFlashController?.DisableImmediately();
        // Destroy takes effect only at the end of the frame; until then this flag stops flashes
        // and further hits.
        weaponDestroyed = true;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        // Also runs when the level is unloaded without ProcessDestruction, so the flash is
        // released and the registry entry removed here.
        muzzleFlashController?.Dispose();
        muzzleFlashController = null;
        Gc?.itemsTracker?.UntrackItem(this);
    }

    // ------------------------------------------------------------------ firing effects and sounds

    public void ProcessPlayerShot() => SpawnMuzzleFlash();

    public void SpawnMuzzleFlash()
    {
        // Nothing is shown on a destroyed weapon or one without a flash effect.
        if (!weaponDestroyed) muzzleFlashController?.ShowEffect();
    }

    public void HideMuzzleFlash() => muzzleFlashController?.DisableImmediately();

    /// <summary>An enemy shot: a casing from the ejection port.</summary>
    public void ProcessShot()
    {
        // Melee weapons and guns without an ejection point throw no casing.
        if (sleevePointTransform == null || weaponProfile?.ShootingWeaponData is not { } gun) return;
        BulletSleeveController.SpawnSleeve(sleevePointTransform.position, transform.rotation, gun.SleeveType,
            GunController.HandType.RightHand, null);
    }

    public void PlayFireSound(Vector3? point = null)
    {
        var type = weaponProfile?.ShootingWeaponData?.shotSoundType ?? WeaponProfile.ShotSoundType.Melee;
        // The owner matters only for the rocket launcher and the silencer only for some types;
        // volume comes with the clip, since one suppressed sound is played more quietly.
        var (clip, volume) = GetSoundForWeaponType(type, Owner, IsSilenced);
        float pitch = Tech.weaponShootingSoundPitchRandomization;
        // With a point the shot is heard from that place in the level; without one it plays at
        // full presence, independent of position.
        if (point is { } p) SoundProcessor.Instance.PlaySpatialSoundAtPoint(clip, p, volume, pitch);
        else SoundProcessor.Instance.PlayNonSpatialSound(clip, false, volume, pitch, 0f);
    }

    public void PlayReloadSound(Vector3? point = null)
    {
        // Any hands count other than One, a missing profile included, uses the two-hand sound.
        var clip = weaponProfile?.handsCount == WeaponProfile.HandsCount.One
            ? Sounds.SingleHandWeaponReload.AudioClip
            : Sounds.TwoHandWeaponReload.AudioClip;
        if (point is { } p) SoundProcessor.Instance.PlaySpatialSoundAtPoint(clip, p, 1f, 0f);
        else SoundProcessor.Instance.PlayNonSpatialSound(clip, false, 1f, 0f, 0f);
    }

    /// <summary>The shot clip and volume of a sound type, silenced or not.</summary>
    public static (AudioClip? clip, float volume) GetSoundForWeaponType(WeaponProfile.ShotSoundType type, IngameEntity? owner, bool silenced)
    {
        var s = Sounds;
        switch (type)
        {
            case WeaponProfile.ShotSoundType.Pistol:
                // Only types with a silenced clip look at the flag; the others sound the same with
                // a silencer.
                return (silenced ? s.silencedPistolShot.AudioClip : s.pistolShot.GetSoundClip(), 1f);
            case WeaponProfile.ShotSoundType.HeavyPistol: return (s.heavyPistolShot.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.Shotgun: return (s.shotgunFire.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.SpazShotgun: return (s.spazShotgunShot.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.Striker: return (s.strikerShotgunShot.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.HeavyShotgun: return (s.doubleBarrelShotgunShot.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.AkRifle:
                // The only case with a volume below 1: the suppressed clip plays at 0.45.
                return silenced ? (s.rifleSuppressed1.AudioClip, 0.45f) : (s.rifleShot.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.Machinegun: return (s.machinegunShot.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.M16Rifle:
                return (silenced ? s.m16SuppressedShot.AudioClip : s.m16shot.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.SniperRifle:
                return (silenced ? s.sniperSilencedSoundGroup.GetSoundClip() : s.sniperRifleShot.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.HeavySniperRifle: return (s.heavySniperShot.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.GrenadeLauncher: return (s.grenadeLauncherFire.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.RocketLauncher:
                // An enemy's launch has its own clip; the player's, or one without owner, uses the
                // other.
                return (owner?.GetEntityType() == IngameEntityType.Enemy ? s.missileLaunch.AudioClip : s.missileSpew.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.Uzi:
                return (silenced ? s.uziSilencedSoundGroup.GetSoundClip() : s.uziShot.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.SMG:
                return (silenced ? s.SMGSuppressedShot.AudioClip : s.SMGShot.AudioClip, 1f);
            case WeaponProfile.ShotSoundType.Revolver: return (s.revolverShot.AudioClip, 1f);
            default:
                // Types without a case get the pistol sound, so a shot is never silent; the error
                // appears in the editor only.
                if (Application.isEditor) Debug.LogError("no shot sound for weapon");
                return (s.pistolShot.GetSoundClip(), 1f);
        }
    }

    // ------------------------------------------------------------------ the frame

    protected override void Update()
    {
        if (!weaponDestroyed) muzzleFlashController?.Update();
        throwableExplosionController?.Update();
        if (attachmentStateDataItems != null)
            foreach (var a in attachmentStateDataItems) a.Update();

        // After a knock sets 5, the fifth Update brings it to 0 and the next hit may knock again.
        flyoffPreventCounter--;

        var o = Owner;
        if (IsMelee && o != null && o.GetEntityType() == IngameEntityType.Enemy)
        {
            // An enemy's melee weapon is pinned to its parent each frame, undoing any drift from
            // physics or animation.
            transform.localPosition = Vector3.Zero;
            transform.localRotation = Quaternion.Identity;
        }

        // Only loose guns that were once held qualify; melee weapons stay where they fall.
        if (o == null && detachedFromEnemy && !IsMelee && !weaponDestroyed) CheckDisintegration();
    }

    /// <summary>A loose enemy gun close to the living player vanishes unless a living enemy stands by it.</summary>
    void CheckDisintegration()
    {
        var player = Gc?.playerController;
        if (player == null || player.IsDead) return;
        var tech = Tech;
        var at = transform.position;
        // Both sides are squared, which saves a root in a check that runs every frame for each
        // loose gun.
        if (Vector3.DistanceSquared(at, player.transform.position) > tech.enemyWeaponDisintegratePlayerDistanceSquared) return;
        if (Gc!.itemsTracker is { } tracker)
        {
            foreach (var enemy in tracker.GetItems<EnemyController>())
            {
                if (enemy == null || !enemy.IsAlive()) continue;
                var e = enemy.transform.position;
                // Allies and enemies protect a gun within different distances, chosen by the team
                // of the one standing near.
                float reach = enemy.TeamId == tech.PlayerTeamId
                    ? tech.enemyWeaponDisintegrationNearbyPreventDistanceFriendly
                    : tech.enemyWeaponDisintegrationNearbyPreventDistance;
                float dx = e.X - at.X, dz = e.Z - at.Z;
                // Horizontal distance and height are judged apart: with a reach of 3, offsets of 2
                // and 2 give 8 ≤ 9 and keep the gun, but not if the enemy is 2.5 higher, as on
                // another floor.
                if (dx * dx + dz * dz <= reach * reach && MathF.Abs(e.Y - at.Y) <= 2f) return;
            }
        }
        // Must be set before DamageWeapon, which reads it to choose the particles.
        selfDestroyed = true;
        SoundProcessor.Instance.PlaySpatialSoundAtPoint(Sounds.weaponDisintegrate.AudioClip, at, 0.5f, 0f);
        // Damage of 100500 also uses up the hit points of the many-enemies mode. Its own sounds
        // are muted, as the disintegration sound was just played.
        DamageWeapon(UnbreakableHitPoints, true);
    }

    // ------------------------------------------------------------------ enemy-facing values

    public float GetLevel() => weaponProfile?.DamagePerSecond ?? 0f;

    /// <summary>How much an enemy wants the weapon (higher is better).</summary>
    public float GetLevelForEnemy(EnemyController enemy)
    {
        var profile = weaponProfile;
        // No profile ranks like a melee weapon.
        if (profile == null) return -1f;
        float score;
        // Melee scores below any gun that deals damage, so an enemy prefers the gun.
        if (profile.MeleeWeaponData != null) score = -1f;
        else if (profile.ShootingWeaponData is { } gun)
            score = gun.projectileType != WeaponProfile.ProjectileType.SimpleBullet || gun.isSniperWeapon
                ? 100500f
                : profile.damage * gun.shotBulletsCount / gun.shotInterval;
        else score = -1f;

        if (profile.weaponType == WeaponProfile.WeaponType.ThrowableExplosive)
        {
            float d = MiscEnemyHelper.GetDistanceToCurrentOrLastTargetEntitySquared(enemy);
            var tech = Tech;
            // Too close, an explosive falls to −2, below melee; far enough it rises to 0, above
            // melee but below a damaging gun. In between it keeps the score from above.
            if (d < tech.tooCloseForDynamiteDistanceSquared) score = -2f;
            else if (d > tech.veryGoodForDynamiteDistanceSquared) score = 0f;
        }
        return score;
    }

    bool IsLauncher => weaponProfile?.weaponType is WeaponProfile.WeaponType.GrenadeLauncher or WeaponProfile.WeaponType.RocketLauncher;

    /// <summary>
    /// Together with the value below this leaves a band two units wide: a base distance of 7 gives
    /// 8 and 6, so an enemy inside it need neither approach nor retreat. Launchers use 8 and 6
    /// whatever the base.
    /// </summary>
    public float EnemyChaseThreshold => IsLauncher ? 8f : baseChaseDistanceTarget + 1f;

    public float EnemyStepbackThreshold => IsLauncher ? 6f : baseChaseDistanceTarget - 1f;

    public float EnemyShootingDistanceMaxSquared
    {
        get
        {
            if (enemyShootingDistanceMaxSquared is { } cached) return cached;
            // Melee weapons have no gun data and get 0.
            float d = weaponProfile?.ShootingWeaponData?.enemyShootingDistanceMax ?? 0f;
            enemyShootingDistanceMaxSquared = d * d;
            return d * d;
        }
    }

    public bool CanBePickedUp(EnemyController enemy)
    {
        // A weapon in flight cannot be caught; it has to touch something first.
        if (isThrown) return false;
        if (weaponProfile?.weaponType != WeaponProfile.WeaponType.ThrowableExplosive) return true;
        float tooClose = Tech.tooCloseForDynamiteDistanceSquared;
        // An explosive must be away from both the enemy's target and the camera, with its fuse not
        // burning, and allies never take one. The distances are squared on both sides.
        return MiscEnemyHelper.GetDistanceToCurrentOrLastTargetEntitySquared(enemy) > tooClose
            && GetDistanceToPlayerSquared() > tooClose
            && throwableExplosionController?.Activated != true
            && !enemy.IsPlayerAlly();
    }

    /// <summary>Squared distance from the main camera to the weapon.</summary>
    public float GetDistanceToPlayerSquared()
    {
        var cam = Gc?.mainCameraTransform ?? Camera.main?.transform;
        // Without a camera the weapon counts as infinitely far, so "too close" tests do not hold.
        return cam == null ? float.MaxValue : Vector3.DistanceSquared(cam.position, transform.position);
    }

    // ------------------------------------------------------------------ finders and profile pickers

    public static WeaponController? FindParentWeaponController(Transform? node)
    {
        // Starts at the node itself and climbs, so a hit on any collider below the weapon finds
        // it; a null node gives null.
        for (var t = node; t != null; t = t.parent)
        {
            var weapon = t.GetComponent<WeaponController>();
            if (weapon != null) return weapon;
        }
        return null;
    }

    /// <summary>
    /// The argument true also finds a weapon on an inactive object.
    /// </summary>
    public static WeaponController? FindChildWeaponController(Transform? node) =>
        node == null ? null : node.GetComponentInChildren<WeaponController>(true);

    public static void FindParentWeaponControllerAndProcessExplosionHit(Vector3 blastPoint, Transform hit, float damage)
    {
        var weapon = FindParentWeaponController(hit);
        // The push points from the blast to the hit part and is not normalised, so its length is
        // the distance. A hit on something that belongs to no weapon does nothing.
        weapon?.ProcessBulletHitBounce(hit.position - blastPoint, damage);
    }

    /// <summary>The weapon above the hit object; the bullet applies the bounce itself.</summary>
    public static WeaponController? FindParentWeaponControllerAndProcessBulletHit(RaycastHit hit, Vector3 bulletStep, float damage) =>
        FindParentWeaponController(hit.transform);

    /// <summary>
    /// These are the container's shared profile objects, not copies, so a caller must not change
    /// what the pickers return.
    /// </summary>
    static readonly WeaponProfile[] PrimaryProfiles =
    {
        WeaponProfilesContainer.PistolWeaponProfile, WeaponProfilesContainer.UziWeaponProfile, WeaponProfilesContainer.SMGWeaponProfile,
        WeaponProfilesContainer.HeavyPistolWeaponProfile, WeaponProfilesContainer.AkRifleWeaponProfile,
        WeaponProfilesContainer.M16RifleWeaponProfile, WeaponProfilesContainer.ShotgunWeaponProfile,
        WeaponProfilesContainer.SpazShotgunWeaponProfile, WeaponProfilesContainer.StrikerShotgunWeaponProfile,
        WeaponProfilesContainer.DoubleBarrelShotgunWeaponProfile, WeaponProfilesContainer.SniperRifleWeaponProfile,
        WeaponProfilesContainer.GrenadeLauncherWeaponProfile, WeaponProfilesContainer.RocketLauncherWeaponProfile,
    };

    static readonly WeaponProfile[] SecondaryProfiles =
    {
        WeaponProfilesContainer.PistolWeaponProfile, WeaponProfilesContainer.SMGWeaponProfile,
        WeaponProfilesContainer.HeavyPistolWeaponProfile, WeaponProfilesContainer.UziWeaponProfile,
    };

    static readonly WeaponProfile[] MeleeProfiles =
    {
        WeaponProfilesContainer.AxeWeaponProfile, WeaponProfilesContainer.KnifeWeaponProfile, WeaponProfilesContainer.BatWeaponProfile,
        WeaponProfilesContainer.FireaxeWeaponProfile, WeaponProfilesContainer.CrowbarWeaponProfile,
        WeaponProfilesContainer.BatsawWeaponProfile, WeaponProfilesContainer.HammerWeaponProfile,
        WeaponProfilesContainer.ButcherknifeWeaponProfile,
    };

    /// <summary>
    /// The upper bound of the integer range is exclusive, so each entry is equally likely and the
    /// index stays inside the array; adding a profile needs no change here.
    /// </summary>
    public static WeaponProfile GetRandomPrimaryWeaponProfile() => PrimaryProfiles[Random.Range(0, PrimaryProfiles.Length)];
    public static WeaponProfile GetRandomSecondaryWeaponProfile() => SecondaryProfiles[Random.Range(0, SecondaryProfiles.Length)];
    public static WeaponProfile GetRandomMeleeWeaponProfile() => MeleeProfiles[Random.Range(0, MeleeProfiles.Length)];
}
