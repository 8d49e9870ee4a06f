/*
 * Moves a helmet between two states, worn and loose, and keeps two pools of points: one until it
 * comes off, one until it breaks. Initialize starts the worn state, both at first and after a
 * pickup. ProcessBulletHit takes damage from the pools, calls Detach or Break when one runs out,
 * and kicks a loose helmet about. Detach and Break also tell the wearer's AccessoriesController,
 * so that its map matches what is on the head.
 */
namespace Game;

/// <summary>
/// A helmet: rides on its wearer's head as a kinematic trigger, comes off once it took a quarter of its points, then
/// bounces and spins as a loose item that other enemies can pick up, and breaks when its points run out.
/// </summary>
public class EnemyAccessoryController : IngameEntity
{
    public enum AccessoryType { Helmet = 0 }

    [NonSerialized] public ContactSoundProcessor? contactSoundProcessor;
    [NonSerialized] public Collider? collider;
    [NonSerialized] public Rigidbody? rigidbody;
    [NonSerialized] public float? hitTimestamp;
    public AccessoryType accessoryType;
    /// <summary>
    /// Frames left in which a loose helmet gets no new kick; a hit sets it to 5 and Update counts
    /// it down.
    /// </summary>
    [NonSerialized] public int flyoffPreventCounter;
    [NonSerialized] public AccessoriesController? accessoriesController;
    public float hitPoints = 60f, hitPointsMax = 60f, detachHitPoints = 10f;
    /// <summary>
    /// Place under the head at the first wearing, reused whenever the helmet is put on again.
    /// </summary>
    [NonSerialized] public Vector3? initialLocalPosition;
    [NonSerialized] public HelmetInfo? helmetInfo;
    [NonSerialized] public bool detached;

    /// <summary>
    /// A helmet with 60 points comes off after 15 damage.
    /// </summary>
    public float DamageToDetach => hitPointsMax * 0.25f;

    static GameplayController? Gameplay => GameplayController.Instance;

    /// <summary>
    /// Pass a row for a new helmet, or null for a picked-up one, which then keeps its remaining
    /// points.
    /// </summary>
    public void Initialize(AccessoriesController accessoriesController, HelmetInfo? info)
    {
        if (info != null)
        {
            helmetInfo = info;
            hitPoints = hitPointsMax = info.Hitpoints;
        }
        // Refilled from the maximum, not from what is left: a helmet of 40 points with 25
        // remaining again needs 10 damage to come off.
        detachHitPoints = DamageToDetach;
        if (initialLocalPosition is { } local) transform.localPosition = local;
        else initialLocalPosition = transform.localPosition;
        detached = false;
        if (contactSoundProcessor == null)
        {
            contactSoundProcessor = GetComponent<ContactSoundProcessor>() ?? gameObject.AddComponent<ContactSoundProcessor>();
            var sounds = SoundClipsLoader.Instance;
            contactSoundProcessor.Init(GameSettings.FloorType == FloorType.Water ? sounds.footstepsWater : sounds.accessoryFall, null, 0.3f, 1);
        }
        collider ??= GetComponent<Collider>();
        rigidbody ??= GetComponent<Rigidbody>();
        this.accessoriesController = accessoriesController;
        AddOwner(accessoriesController.enemyController);
        Gameplay?.itemsTracker?.TrackItem(this);
        // While worn it must follow the head bone, not the physics; Detach undoes this and the
        // trigger setting.
        if (rigidbody != null) rigidbody.isKinematic = true;
        if (collider != null) collider.isTrigger = true;
    }

    /// <summary>A hit on the helmet; answers the enemy wearing it at the time of the hit.</summary>
    public EnemyController? ProcessBulletHit(Vector3 bulletSpeed, float damage, bool playRicochetSound, bool forceDetach)
    {
        // True for a destroyed helmet to which someone still holds a reference.
        if (this == null) return null;
        // Looked up before Detach changes the parent, so that Break and the caller still learn who
        // wore it.
        var wearer = EnemyController.GetEnemyHit(gameObject);
        if (!detached)
        {
            // Both pools lose the full damage of the same hit. With 60 points and hits of 10, this
            // one goes 15, 5, -5 and the helmet comes off at the second hit, then breaks at the
            // sixth. A single hit of 60 does both in one call.
            detachHitPoints -= damage;
            if (detachHitPoints <= 0f || forceDetach) Detach(wearer);
        }
        if (playRicochetSound)
        {
            SoundProcessor.Instance.PlayRicochetAt(transform.position);
            SoundProcessor.Instance.PlayGeneralBulletImpactSoundWithRicochetProbability(transform.position);
        }

        hitPoints -= damage;
        if (hitPoints <= 0f)
        {
            Break(wearer);
            return wearer;
        }
        // Damage has already been counted; only the kick is skipped, so a burst of bullets does
        // not add up to a huge launch.
        if (detached && flyoffPreventCounter > 0) return wearer;
        flyoffPreventCounter = 5;
        hitTimestamp = Time.time;
        // A worn helmet is kinematic and stops here, as forces do not move such a body.
        if (rigidbody == null || rigidbody.isKinematic) return wearer;

        rigidbody.velocity = Vector3.Zero;
        // A forced detach gives no push, so the helmet just drops with a spin.
        if (!forceDetach)
        {
            // The flat random circle becomes the X and Z push, with 3 to 5 upwards.
            var side = Random.insideUnitCircle * 1f;
            rigidbody.AddForce(new Vector3(side.X, Random.Range(3f, 5f), side.Y), ForceMode.VelocityChange);
            rigidbody.velocity += bulletSpeed * 3f;
        }
        rigidbody.angularVelocity = new Vector3(Spin(), Spin(), Spin());
        return wearer;
    }

    /// <summary>
    /// The sign is drawn separately, so the spin goes either way but is never slower than 50.
    /// </summary>
    static float Spin() => Random.Range(50f, 100f) * (Random.value < 0.5f ? -1f : 1f);

    void Detach(EnemyController? wearer)
    {
        detachHitPoints = 0f;
        // Without a wearer the helmet keeps its parent and detached stays false.
        if (wearer != null)
        {
            wearer.enemyBehaviorController?.AlertEnemy(true, true, null, false, null);
            detached = true;
            var parent = Gameplay?.AccessoriesParentGO;
            // Keeps the world position, so the helmet starts its fall from the head.
            transform.SetParent(parent != null ? parent.transform : null, true);
            wearer.accessoriesController?.DetachAccessory(this);
            AddOwner(null);
            if (rigidbody != null) rigidbody.isKinematic = false;
            if (collider != null) collider.isTrigger = false;
        }
        if (contactSoundProcessor != null) contactSoundProcessor.soundEnabled = true;
    }

    void Break(EnemyController? wearer)
    {
        var at = transform.position;
        var particles = Gameplay?.particlesController;
        particles?.SpawnMetalExplosion(at);
        particles?.SpawnImpactPolygonsAt(at, Vector3.UnitY, 5);
        SoundProcessor.Instance.PlaySpatialSoundAtPoint(SoundClipsLoader.Instance.itemBreak.GetSoundClip(), at, 1f, 0f);
        // a worn helmet leaves its wearer's map before it goes, so the wearer can take another and never holds a dead one
        var holder = wearer?.accessoriesController ?? accessoriesController;
        // A loose helmet still refers to its last wearer, who may have put on another since.
        // Removal goes by type, so without the identity check the new helmet would be struck from
        // the map.
        if (holder != null && holder.accessories.TryGetValue(accessoryType, out var worn) && ReferenceEquals(worn, this))
            holder.DetachAccessory(this);
        Destroy(gameObject);
    }

    protected override void Update()
    {
        // Counts frames, not seconds, so the pause is shorter at a higher frame rate.
        if (flyoffPreventCounter > 0) flyoffPreventCounter--;
    }

    /// <summary>
    /// Pairs with TrackItem in Initialize, however the object is destroyed.
    /// </summary>
    protected override void OnDestroy() => Gameplay?.itemsTracker?.UntrackItem(this);

    public EnemyDamageController.BodyPart GetCorrespondingEnemyBodypart() =>
        accessoryType == AccessoryType.Helmet ? EnemyDamageController.BodyPart.Head : EnemyDamageController.BodyPart.Torso;

    public override Vector3 GetVisionCheckPoint() => Vector3.Zero;
    public override Vector3 GetFeetPosition() => Vector3.Zero;
    public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController) => Vector3.Zero;

    public override Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController, WeaponController weaponController) =>
        transform.position;

    public override bool IsAlive() => false;
    public override bool DidShotRecently() => false;
    public override bool UsingSilencedWeapon() => false;
    /// <summary>
    /// Left empty because helmets lose points only through ProcessBulletHit.
    /// </summary>
    public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId) { }
    public override IngameEntityType GetEntityType() => IngameEntityType.EnemyAccessory;
}
