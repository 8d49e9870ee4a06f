namespace Game;

/// <summary>
/// Makes a living humanoid's upper body flinch from a player's bullet: the rig layer "GenericHitRigLayer" bends the spine
/// towards its guide "GenericHitTarget", which a bump moves 0.4 m along the bullet's flat direction, and the layer's
/// weight rises quickly to 1, then decays. A crouching, sitting or lying enemy does not flinch.
/// </summary>
public class EnemyHitRigLayerController
{
    public const string RigLayerPath = "Armature/GenericHitRigLayer";
    public const string GuidePath = EnemyDismembermentController.Spine2Path + "/GenericHitTarget";
    const float GuideShift = 0.4f;
    const float CrouchHeadDrop = 0.3f;

    public readonly EnemyController enemyController;
    public readonly Rig? EnemyHitRigLayer;
    public readonly Transform? guideTransform;
    public bool weightIncreaseInProgress;
    public readonly float originalHeadHeight;
    readonly Transform? _head;

    public EnemyHitRigLayerController(EnemyController enemyController)
    {
        this.enemyController = enemyController;
        var root = enemyController.transform;
        EnemyHitRigLayer = root.Find(RigLayerPath)?.GetComponent<Rig>();
        if (EnemyHitRigLayer != null) EnemyHitRigLayer.weight = 0f;
        guideTransform = root.Find(GuidePath);
        _head = root.Find(EnemyDismembermentController.HeadPath);
        originalHeadHeight = HeadHeight;
    }

    bool IsZombie => enemyController.AnimationType == AnimationData.CharacterAnimationType.Zombie;

    /// <summary>The decay rate: -3 for zombies, -5 for the rest.</summary>
    public float rigSpeedFactor => IsZombie ? -3f : -5f;

    float RiseRate => IsZombie ? 15f : 25f;

    /// <summary>Height of the enemy's look transform (its head) above its root.</summary>
    public float HeadHeight
    {
        get
        {
            var look = enemyController.enemyVisionController?.lookDirectionDeterminingTransform ?? _head;
            return look != null ? look.position.Y - enemyController.transform.position.Y : 0f;
        }
    }

    public void BumpRecoilRig(Vector3 direction)
    {
        if (originalHeadHeight - HeadHeight > CrouchHeadDrop) return;
        var scattered = MiscHelpers.ScatterVector3AsDirection(direction, 5f);
        weightIncreaseInProgress = true;
        if (guideTransform == null) return;
        guideTransform.localPosition = Vector3.Zero;
        var flat = scattered with { Y = 0f };
        if (flat.LengthSquared() > 1e-12f) guideTransform.position += Vector3.Normalize(flat) * GuideShift;
    }

    public void Update() => ProcessRigWeight();

    void ProcessRigWeight()
    {
        var rig = EnemyHitRigLayer;
        var animator = enemyController.enemyAnimator;
        if (rig == null || animator == null) return;
        float dt = Time.deltaTime;
        if (weightIncreaseInProgress && !enemyController.IsDead)
        {
            animator.ModifyRigWeight(rig, dt * RiseRate);
            if (rig.weight >= 1f) weightIncreaseInProgress = false;
        }
        else
        {
            weightIncreaseInProgress = false;
            if (rig.weight > 0f) animator.ModifyRigWeight(rig, dt * rigSpeedFactor);
        }
    }
}
