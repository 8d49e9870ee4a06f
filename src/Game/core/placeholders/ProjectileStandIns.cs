// Stand-ins: the grenade-launcher projectile (GrenadeLauncherProjectileController), the HUD's spit splats (GUISpitSplatController) and the lamps' breaking (Break of BreakableLightController) replace these.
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

/// <summary>The spit splats running down the screen (stand-in: the splats asked for are recorded).</summary>
public class GUISpitSplatController : Component
{
    /// <summary>The splats since the last reset: hit point and spit kind.</summary>
    public static readonly List<(Vector3 Point, WeaponProfile.ProjectileType Kind)> spawned = new();

    public static void SpawnSplat(Vector3 position, WeaponProfile.ProjectileType projectileType) => spawned.Add((position, projectileType));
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
