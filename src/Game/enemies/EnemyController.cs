namespace Game;

/// <summary>The component on every enemy, ally and turret template; the one per-enemy object the rest of the game talks to.</summary>
public partial class EnemyController
{
    public EnemyType enemyType;
}
