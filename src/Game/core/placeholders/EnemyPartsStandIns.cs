// Stand-ins: the enemy's own controllers (look and face, body extras, inventory, spitting, voice and radio, turrets, spells), the HUD's health bars, and the gun holders' and weapons' members below replace these.
namespace Game;

// Each per-enemy controller keeps its name and the members the enemy component calls, and does as little as a
// standing enemy needs: alive, idle, seeing nothing, with an empty Update. Each class goes when its real one lands.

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

/// <summary>Carried weapons and items (stand-in: carries nothing).</summary>
public class EnemyInventoryController
{
    public readonly EnemyController? enemyController;

    public EnemyInventoryController(EnemyController enemyController, System.Random? random) => this.enemyController = enemyController;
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


/// <summary>The body-look rig (stand-in).</summary>
public class EnemyLookDirectionController
{
    public EnemyLookDirectionController(EnemyController enemyController) { }

    public void Update() { }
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

/// <summary>What the enemy reads of the level's spawner, until it lands with this member.</summary>
public static class EnemyFacingStandIns
{
    extension(MapItemsSpawner spawner)
    {
        /// <summary>A recruited ally's template: the first model pack for even model ids, the second for odd.</summary>
        public GameObject? GetHelperPrefabForProfile(PlayerHelperProfile? profile) =>
            (profile is { ModelId: var id } && id % 2 == 1 ? PrefabsLoader.Instance.girlBModels : PrefabsLoader.Instance.girlAModels).GetRandomPrefab();
    }
}
