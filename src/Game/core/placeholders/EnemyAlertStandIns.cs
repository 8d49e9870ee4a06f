// Stand-in: the turret's own reaction to its first alert (EnemyTurretController.ProcessAlerted) replaces this.
namespace Game;

public partial class EnemyTurretController
{
    /// <summary>The turret's first alert landed (stand-in: counted).</summary>
    public int alertsProcessed;

    public void ProcessAlerted() => alertsProcessed++;
}
