// Stand-ins: the alerts, forgetting and telling others of the behaviour controller, the stand-ground checker, the
// running-away point search and the look direction's random angle replace these.
namespace Game;

/// <summary>The alert half of the behaviour (stand-in: queues nothing but a record of each alert asked for).</summary>
public partial class EnemyBehaviorController
{
    /// <summary>Alerts received, with their run-to points, in order.</summary>
    public readonly List<EntityPositionData?> alerts = new();

    /// <summary>Queues an alert; true when the enemy had not been alerted yet.</summary>
    public bool AlertEnemy(bool preferSitAnimation, bool tellOthers, EntityPositionData? runToLocation, bool suppressSound,
        EnemyController? whoAlerted)
    {
        if (enemyController.IsDead) return false;
        alerts.Add(runToLocation);
        return alerts.Count == 1;
    }

    void ProcessAlertDataItems() { }

    void ProcessForceKeepAlerted() { }

    void ProcessAlertedTellOthers() { }

    void OnTargetEntityForgotten() => alerted = false;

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
