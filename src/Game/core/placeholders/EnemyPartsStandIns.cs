// Stand-ins: the enemy's own controllers (locomotion, death, dismemberment and hit rig, look and face, body extras, the alert half of the behaviour, vision with its remembered positions, inventory, spitting, voice and radio, turrets, spells), the HUD's health bars, and the gun holders' and weapons' members below replace these.
namespace Game;

// Each per-enemy controller keeps its name and the members the enemy component calls, and does as little as a
// standing enemy needs: alive, idle, seeing nothing, with an empty Update; movement warps and turns. Each class goes when its real one lands.

/// <summary>Zombie spitting (stand-in).</summary>
public class EnemySpittingController
{
    public EnemySpittingController(EnemyController enemyController) { }

    public void Update() { }
}

/// <summary>The boss's spells (stand-in).</summary>
public class EnemySpellCastingController
{
    public EnemySpellCastingController(EnemyController enemyController) { }

    public void Update() { }
}

/// <summary>The hit-bend rig (stand-in: records the bumps).</summary>
public class EnemyHitRigLayerController
{
    public readonly List<Vector3> bumps = new();

    public EnemyHitRigLayerController(EnemyController enemyController) { }

    public void BumpRecoilRig(Vector3 direction) => bumps.Add(direction);

    public void Update() { }
}

/// <summary>Carried weapons and items (stand-in: carries nothing).</summary>
public class EnemyInventoryController
{
    public EnemyInventoryController(EnemyController enemyController, System.Random? random) { }
}

/// <summary>Locomotion (stand-in: standing; warps the agent or the object and turns on request).</summary>
public class EnemyMovementController
{
    public readonly EnemyController enemyController;

    /// <summary>Displacement per frame while moving.</summary>
    public Vector3 MovementSpeedVector;

    public EnemyMovementController(EnemyController enemyController) => this.enemyController = enemyController;

    public void Update() { }

    public void Stop() { }

    public void WarpTo(Vector3 point)
    {
        var agent = enemyController.GetComponent<Engine.Navigation.NavMeshAgent>();
        if (agent != null && agent.isOnNavMesh && agent.Warp(point)) return;
        enemyController.transform.position = point;
    }

    /// <summary>Turns the enemy about its vertical axis toward a point; returns the yaw left to turn, in degrees.</summary>
    public static float TurnToPoint(EnemyController enemy, Vector3 point, float speed, bool immediate)
    {
        var t = enemy.transform;
        var flat = point - t.position;
        flat.Y = 0f;
        if (flat.LengthSquared() < 1e-10f) return 0f;
        var target = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(flat.X, flat.Z), 0f, 0f);
        float step = immediate ? 1f : Math.Clamp(speed * Time.deltaTime, 0f, 1f);
        t.rotation = Quaternion.Slerp(t.rotation, target, step);
        var f = t.forward;
        return MathF.Abs(MathF.Atan2(f.X * flat.Z - f.Z * flat.X, f.X * flat.X + f.Z * flat.Z)) * 180f / MathF.PI;
    }

    public static void TurnToTargetEntity(EnemyController enemy, float speed)
    {
        var target = enemy.enemyBehaviorController?.currentTargetEntity ?? enemy.enemyBehaviorController?.lastTargetEntity;
        if (target != null) TurnToPoint(enemy, target.GetVisionCheckPoint(), speed, false);
    }
}

/// <summary>A remembered position: the entity, the point, where it came from and the kind of sound.</summary>
public class EntityPositionData
{
    public enum EntityPositionSource
    {
        Sound = 0,
        EntityLostTrailBuild = 1,
        AlertedTellOthers = 2,
        Explosion = 3,
        FromPlayer = 4,
        EnemyDamaged = 5,
        EnemyDeath = 6,
        BodyVision = 7,
    }

    public IngameEntity? Entity;
    public Vector3 Position;
    public EntityPositionSource _EntityPositionSource;
    public HearingController.SoundType SoundType;

    public EntityPositionData(Vector3 position, IngameEntity? entity, EntityPositionSource source, HearingController.SoundType soundType)
    {
        Position = position;
        Entity = entity;
        _EntityPositionSource = source;
        SoundType = soundType;
    }
}

/// <summary>Breath vapour on cold levels (stand-in).</summary>
public class EnemyBreathingVaporController
{
    public EnemyBreathingVaporController(EnemyController enemyController) { }

    public void Update() { }
}

/// <summary>Voice lines (stand-in: remembers what it was asked to say).</summary>
public class EnemyVoiceProcessor
{
    public enum PhraseType
    {
        Hurt = 0,
        Hey = 1,
        Huh = 2,
        Hmm = 3,
        HelpMe = 4,
        Death = 5,
        PlayerFound = 6,
        PlayerFoundFar = 7,
        headPop = 8,
        SawUnclear = 9,
        Cough = 10,
        Spit = 11,
        ownFragComment = 12,
        pickupItem = 13,
        grossKillFriendlyComment = 14,
        fellowDeathReaction = 15,
        Panic = 16,
    }

    public readonly AudioSource audioSource;
    public readonly List<PhraseType> played = new();

    public EnemyVoiceProcessor(EnemyController enemyController, AudioSource audioSource) => this.audioSource = audioSource;

    public void PlayPhrase(PhraseType phraseType) => played.Add(phraseType);

    public void Update() { }
}

/// <summary>Death, ragdoll and the corpse (stand-in).</summary>
public class EnemyDeathController
{
    public bool StealthKilled;

    /// <summary>Hits on the corpse, with whether each forced the ragdoll.</summary>
    public readonly List<bool> deadBodyHits = new();

    public void ProcessDeadBodyHit(bool force) => deadBodyHits.Add(force);

    public EnemyDeathController(EnemyController enemyController) { }

    public void Update() { }

    public void FixedUpdate() { }
}

/// <summary>Dismemberment (stand-in).</summary>
public class EnemyDismembermentController
{
    public EnemyDismembermentController(EnemyController enemyController) { }

    public void Update() { }

    public void LateUpdate() { }
}

/// <summary>Sight (stand-in: sees its target while the behaviour has one; every point seen while <see cref="seesEverything"/> is set; a clear line between two points is a wall test).</summary>
public partial class EnemyVisionController
{
    public bool seesEverything = true;
    public float blindedFor;

    readonly EnemyController? _enemyController;

    public EnemyVisionController() { }

    public EnemyVisionController(EnemyController enemyController) => _enemyController = enemyController;

    public void Update() { }

    /// <summary>True while the behaviour holds a current target.</summary>
    public bool SeesTargetEntity() => _enemyController?.enemyBehaviorController?.currentTargetEntity != null;

    public bool CanEnemySeePoint(Vector3 point) => seesEverything;

    public bool CanEnemySeePointFromAnotherPoint(Vector3 from, Vector3 to) =>
        !Physics.Linecast(from, to, LayerMasks.wallsAndMiscLevelObjectsLayerMask);

    public void TemporarilyBlindEnemy(float duration) => blindedFor = duration;
}

/// <summary>The body-look rig (stand-in).</summary>
public class EnemyLookDirectionController
{
    public EnemyLookDirectionController(EnemyController enemyController) { }

    public void Update() { }
}

/// <summary>The corpses an enemy has already reacted to.</summary>
public class EnemyDeadBodiesSeenTracker
{
    public readonly List<EnemyController> seenBodies = new();

    public void AddBody(EnemyController enemy) => seenBodies.Add(enemy);

    public bool SeenBody(EnemyController enemy) => seenBodies.Contains(enemy);
}

/// <summary>Switches idle rig layers off (stand-in).</summary>
public class EnemyRigsOptimizer
{
    public EnemyRigsOptimizer(EnemyController enemyController, RigBuilder? rigBuilder) { }
}

/// <summary>A turret's mounting and gun (stand-in: a floor turret aiming at its "AutoaimTarget").</summary>
public partial class EnemyTurretController
{
    public readonly EnemyController enemyController;
    public bool floorTurret = true;
    public int updates;

    public EnemyTurretController(EnemyController enemyController) => this.enemyController = enemyController;

    public GameObject? GetAutoaimTargetGO() => enemyController.transform.FindDeep("AutoaimTarget")?.gameObject;

    public float GetVerticalHpBarOffset() => floorTurret ? 1.45f : 0.35f;

    public bool GetShadowNeeded() => floorTurret;

    public void Update() => updates++;
}

/// <summary>A capsule following the head's height (stand-in).</summary>
public class EnemyColliderHeightAdjuster
{
    public readonly RandomizedUpdater randomizedUpdater = new(() => { }, 0.2f, 0.4f);

    public EnemyColliderHeightAdjuster(EnemyController enemyController) { }
}

/// <summary>Eyes and mouth of a face (stand-in: keeps its pieces).</summary>
public class EnemyMimicsController
{
    public readonly Transform leftEyeTransform, rightEyeTransform, headTransform;
    public readonly Transform eyesOpen, eyesClosed, mouthOpen, mouthClosed;
    public readonly EnemyController? enemyController;

    public EnemyMimicsController(Transform leftEye, Transform rightEye, Transform eyesOpen, Transform eyesClosed,
        Transform mouthOpen, Transform mouthClosed, Transform head, EnemyController? enemyController)
    {
        leftEyeTransform = leftEye;
        rightEyeTransform = rightEye;
        this.eyesOpen = eyesOpen;
        this.eyesClosed = eyesClosed;
        this.mouthOpen = mouthOpen;
        this.mouthClosed = mouthClosed;
        headTransform = head;
        this.enemyController = enemyController;
    }

    public void Update() { }
}

/// <summary>The blob shadow (stand-in: only its size).</summary>
public class EnemyQuadShadowController
{
    public readonly float size;

    public EnemyQuadShadowController(EnemyController enemyController, float size) => this.size = size;

    public void Update() { }
}

/// <summary>Radio chatter (stand-in).</summary>
public class EnemyRadioChatterProcessor
{
    public EnemyRadioChatterProcessor(EnemyController enemyController, AudioSource audioSource) { }

    public void Update() { }
}

/// <summary>A floating health bar (stand-in: none are shown).</summary>
public class HpBarController : Component
{
    public EnemyController? enemyController;

    public static HpBarController? SpawnHpBar(EnemyController enemy) => null;
}

/// <summary>Development switches (stand-in: all off).</summary>
public static class DebugFlags
{
    public static bool lotsOfEnemiesMode;
}

/// <summary>What the enemy reads of the gun holders, the player's weapons and the level's spawner, until those land with these members.</summary>
public static class EnemyFacingStandIns
{
    extension(PlayersGunsController guns)
    {
        public WeaponController? GetWeaponControllerInHand(GunController.HandType hand) => hand switch
        {
            GunController.HandType.RightHand => guns.RightGunController?.currentWeapon,
            GunController.HandType.LeftHand => guns.LeftGunController?.currentWeapon,
            _ => null,
        };
    }

    extension(PlayerWeaponsController weapons)
    {
        /// <summary>The bullet speed factor of the weapon in a hand, times the global multiplier; none for an empty hand.</summary>
        public float? GetBulletSpeedFactor(GunController.HandType hand)
        {
            var gun = weapons.GetSelectedWeaponController(hand == GunController.HandType.RightHand ? hand : GunController.HandType.LeftHand)
                ?.weaponProfile?.ShootingWeaponData;
            return gun == null ? null : gun.bulletSpeedFactor * TechSettings.GetBulletSpeedMultiplier();
        }
    }

    extension(MapItemsSpawner spawner)
    {
        /// <summary>A recruited ally's template: the first model pack for even model ids, the second for odd.</summary>
        public GameObject? GetHelperPrefabForProfile(PlayerHelperProfile? profile) =>
            (profile is { ModelId: var id } && id % 2 == 1 ? PrefabsLoader.Instance.girlBModels : PrefabsLoader.Instance.girlAModels).GetRandomPrefab();
    }
}
