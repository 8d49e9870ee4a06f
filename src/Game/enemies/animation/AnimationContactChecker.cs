namespace Game;

/// <summary>
/// On a ragdoll body part while a death clip plays: raises <see cref="revertToRagdollFlag"/> when the part touches
/// something above the enemy's root (the body would pass into it) or hangs more than 0.3 m over the floor near the
/// root's height (the body would lie over a drop), so that the death switches to the ragdoll.
/// </summary>
public class AnimationContactChecker : Component
{
    public EnemyController? enemyController;
    /// <summary>Stays raised once raised.</summary>
    public bool revertToRagdollFlag;

    protected override void Awake()
    {
        if (Application.isEditor && GetComponent<Collider>() == null) Debug.LogError("incorrect animation contact checker setup: missing collider");
        enabled = false;
    }

    /// <summary>Binds to the enemy and starts checking (when a death clip starts).</summary>
    public void InitializeChecker(EnemyController enemy)
    {
        enemyController = enemy;
        enabled = true;
    }

    protected override void OnTriggerEnter(Collider other) => CheckContact();

    protected override void OnTriggerStay(Collider other) => CheckContact();

    void CheckContact()
    {
        if (enemyController == null) return;
        if (transform.position.Y > enemyController.transform.position.Y) revertToRagdollFlag = true;
    }

    protected override void Update()
    {
        if (enemyController == null) return;
        var p = transform.position;
        if (Physics.Raycast(p, Vectors.Down, out var hit, 3f, LayerMasks.wallsAndMiscLevelObjectsGlassLayerMask)
            && p.Y - hit.point.Y > 0.3f && MathF.Abs(p.Y - enemyController.transform.position.Y) < 0.2f)
            revertToRagdollFlag = true;
    }
}
