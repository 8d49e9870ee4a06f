// Stand-in: the enemies' floating health bars (HpBarController.ActivateHpBar, called directly) replaces this.
namespace Game;

/// <summary>The health bar the precise aim asks to show (stand-in: asks the enemy's bar, and records the enemy).</summary>
public static class EnemyHpBarStandIn
{
    /// <summary>The last enemy whose bar was asked for, and how many times bars were asked for.</summary>
    public static EnemyController? lastShown;
    public static int shown;

    public static void Show(EnemyController enemy)
    {
        lastShown = enemy;
        shown++;
        enemy.HpBarConrtoller?.ActivateHpBar();
    }
}
