// Stand-in: the melee state's own work (the attacks, throws, the hit frame, equipping and fetching weapons) replaces
// this; until then the state only walks its target down with a melee-distance keeper and faces it, striking nothing.
namespace Game;

public partial class MeleeEnemyState
{
    public readonly RandomizedUpdater chaseUpdateRandomizedUpdater;
    public readonly TargetDistanceKeeper? targetDistanceKeeper;

    public MeleeEnemyState(EnemyBehaviorController controller) : base(controller)
    {
        var optimization = GameSettings.Instance.optimizationSettings;
        chaseUpdateRandomizedUpdater = new RandomizedUpdater(ProcessUpdate,
            optimization?.optimizationEnemyMeleeStateUpdaterBoundsFrom ?? 0.2f, optimization?.optimizationEnemyMeleeStateUpdaterBoundsTo ?? 0.3f);
        if (EnemyController.WalkingEnemyTypes.Contains(controller.enemyController.enemyType))
            targetDistanceKeeper = new TargetDistanceKeeper(controller, true, null, null, null);
        ProcessUpdate();
    }

    void ProcessUpdate() => targetDistanceKeeper?.Update();

    public override void Update()
    {
        chaseUpdateRandomizedUpdater.Update();
        var enemy = Enemy;
        if (enemy.enemyMovementController is { State: EnemyMovementController.MovementState.Standing } && enemyBehaviorController.SeesTargetEntity())
            EnemyMovementController.TurnToTargetEntity(enemy, 10f);
    }
}
