namespace Game;

// The hurt clip was started by the damage model just before the switch; the state stands still until the clip has
// less than a quarter of a second left, then resumes the chase.
public partial class HurtingEnemyState
{
    const float HandOverTimeLeft = 0.25f;

    public HurtingEnemyState(EnemyBehaviorController controller) : base(controller) => Enemy.enemyMovementController?.Stop();

    public override void Update()
    {
        if (Enemy.enemyAnimator?.CurrentAnimationTimeLeft is not { } left || left >= HandOverTimeLeft) return;
        animationComplete = true;
        enemyBehaviorController.ChangeStateTo(EnemyBehaviorController.EnemyBehaviorState.ChasingEntity);
    }
}
