namespace Game;

/// <summary>
/// Switches an enemy's expensive parts (renderer, animation, rigs, navigation agent, turret, blob shadow) off while it
/// is far from the camera, calm and idle, and on again when it matters. Decides at random intervals of 0.1 to 0.5 s,
/// so that the checks of many enemies spread over frames.
/// </summary>
public class EnemyActivator
{
    /// <summary>Behaviour states that always keep an enemy active.</summary>
    public static readonly HashSet<EnemyBehaviorController.EnemyBehaviorState> KeepActiveStates = new()
    {
        EnemyBehaviorController.EnemyBehaviorState.SawUnclear,
        EnemyBehaviorController.EnemyBehaviorState.Death,
    };

    public readonly EnemyController enemyController;
    public bool EnemyActive { get; set; } = true;
    public float lastTimeActivated;
    public float nextCheckTimestamp = -100f;

    static TechSettings Tech => GameSettings.Instance.techSettings ?? new TechSettings();

    public EnemyActivator(EnemyController enemyController)
    {
        this.enemyController = enemyController;
        // a new enemy is never held active by the timer alone
        lastTimeActivated = Time.time - Tech.KeepEnemyActiveDuration - 1f;
    }

    /// <summary>0.1 to 0.5 s, from the enemy's own random source when it has one, so that the checks leave the
    /// shared sequence alone.</summary>
    float CheckInterval()
    {
        var own = enemyController.enemySpawnData?.Random;
        return own != null ? 0.1f + 0.4f * own.NextSingle() : Random.Range(0.1f, 0.5f);
    }

    public void Update(bool force)
    {
        float now = Time.time;
        if (now < nextCheckTimestamp && !force) return;
        nextCheckTimestamp = now + CheckInterval();

        bool active;
        if (enemyController.IsPlayerAlly() || enemyController.IsDead) active = true;
        else
        {
            var behavior = enemyController.enemyBehaviorController;
            var state = behavior?.CurrentState ?? EnemyBehaviorController.EnemyBehaviorState.Unassigned;
            var camera = GameplayController.Instance?.mainCamera ?? Camera.main;
            float far = (GameSettings.Instance.renderingSettings?.cameraFarPlane ?? 30f) + 2f;
            active = KeepActiveStates.Contains(state) || enemyController.IsAlerted()
                || (camera != null && Vector3.Distance(enemyController.transform.position, camera.transform.position) < far);
        }
        if (active) lastTimeActivated = now;
        else active = now < lastTimeActivated + Tech.KeepEnemyActiveDuration;

        if (active == EnemyActive) return;
        EnemyActive = active;
        if (!active)
        {
            enemyController.enemyMovementController?.Stop();
            enemyController.enemyBehaviorController?.ChangeStateTo(EnemyBehaviorController.EnemyBehaviorState.Idle);
        }
        enemyController.EnemyQuadShadowController?.SetEnabled(active);
        var skinned = enemyController.selectedSkinnedMeshRenderer;
        if (skinned != null) skinned.enabled = active;
        var rigs = enemyController.rigBuilder;
        if (rigs != null) rigs.enabled = active;
        enemyController.enemyTurretController?.SetEnabled(active);
        var animator = enemyController.enemyAnimator?.animator;
        if (animator != null) animator.enabled = active;
        enemyController.enemyMovementController?.SetAgentEnabled(active);
    }
}
