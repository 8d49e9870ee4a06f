using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game;

/// <summary>A short crouch after firing: 1 to 1.5 s down in the scared crouch, turned to the target, shooting on.</summary>
public partial class CrouchedShootingEnemyState
{
    /// <summary>When the enemy stands up again.</summary>
    public float standUpTs { get; private set; }

    public CrouchedShootingEnemyState(EnemyBehaviorController controller) : base(controller) => CrouchDown();

    public override bool CanBeReentered => true;

    public override void Reenter()
    {
        base.Reenter();
        CrouchDown();
    }

    void CrouchDown()
    {
        var enemy = Enemy;
        enemy.enemyMovementController?.Stop();
        enemy.enemyAnimator?.TransitToAnimation(Animations.CrouchScared);
        standUpTs = Time.time + Random.Range(1f, 1.5f);
    }

    public override void Update()
    {
        var enemy = Enemy;
        if (Time.time > standUpTs || !(enemy.enemyShootingController?.isWithinShootingRange ?? false))
        {
            enemyBehaviorController.ChangeStateTo(State.ChasingEntity);
            return;
        }
        if (enemyBehaviorController.SeesTargetEntity()) EnemyMovementController.TurnToTargetEntity(enemy, 10f);
    }
}
