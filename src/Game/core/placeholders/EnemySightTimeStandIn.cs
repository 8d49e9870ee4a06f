// Stand-in: the enemy's vision (EnemyVisionController's sighting time) replaces this.
namespace Game;

public partial class EnemyVisionController
{
    /// <summary>Seconds since the current target was taken (the vision stand-in sees it from the moment the behaviour holds it).</summary>
    public float TimeSinceLastTimeSeesEntityWasSetToTrue =>
        _enemyController?.enemyBehaviorController is { } behavior ? Time.time - behavior.currentTargetEntitySetTS : 0f;
}
