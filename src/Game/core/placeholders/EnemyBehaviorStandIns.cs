// Stand-ins: the stand-ground checker, the running-away point search and the look direction's random angle replace
// these.
namespace Game;

/// <summary>The look direction's random angle, asked for on every switch (stand-in until the look direction has it).</summary>
public partial class EnemyBehaviorController
{
    void UpdateRandomLookAngle() => enemyController.enemyLookDirectionController?.UpdateRandomLookAngle();
}

/// <summary>Decides when an enemy stands its ground (stand-in: never).</summary>
public class StandGroundTraversalChecker
{
    public readonly EnemyBehaviorController enemyBehaviorController;

    public StandGroundTraversalChecker(EnemyBehaviorController enemyBehaviorController) => this.enemyBehaviorController = enemyBehaviorController;

    public void Update() { }
}

/// <summary>The running-away point search (stand-in: finds none).</summary>
public partial class RunningAwayScaredState
{
    /// <summary>Stores a point to run to in <see cref="runawayPoint"/>; true when one was found.</summary>
    public static Func<EnemyController, bool> findEvasionPoint = _ => false;

    public static bool FindEvasionPoint(EnemyController enemyController) => findEvasionPoint(enemyController);
}

/// <summary>The look direction's members the behaviour calls, until the look direction has them.</summary>
public static class EnemyLookDirectionStandIns
{
    extension(EnemyLookDirectionController look)
    {
        public void UpdateRandomLookAngle() { }
    }
}
