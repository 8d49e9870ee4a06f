// Stand-ins: the grenade-launcher projectile (GrenadeLauncherProjectileController) and the lamps' breaking (Break of BreakableLightController) replace these.
namespace Game;

// What a bullet calls that is built later: each records its calls and does as little as a shot needs.

/// <summary>A launched grenade (stand-in: the launch is recorded and the grenade removed; nothing flies or explodes).</summary>
public class GrenadeLauncherProjectileController : Component
{
    /// <summary>One launch as asked for.</summary>
    public readonly record struct Launch(Vector3 Point, Vector3 Direction, float Damage, EnemyController? ShootingEnemy, int TeamId, int EntityId);

    /// <summary>The launches since the last reset (tests).</summary>
    public static readonly List<Launch> launched = new();

    public void Init(Vector3 direction, float damage, EnemyController? shootingEnemy, int teamId, int entityId)
    {
        launched.Add(new Launch(transform.position, direction, damage, shootingEnemy, teamId, entityId));
        Destroy(gameObject);
    }
}

// A lamp's breaking (stand-in: the lamp only counts as broken; its light stays on).
public abstract partial class BreakableLightController
{
    /// <summary>Times the lamp was told to break.</summary>
    public int breaks;

    public virtual void Break()
    {
        breaks++;
        lightBroken = true;
    }
}
