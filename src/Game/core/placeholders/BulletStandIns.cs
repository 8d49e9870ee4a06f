// Stand-in: the simulated bullets (FlyingBulletController) replace this.
namespace Game;

/// <summary>Simulated bullets (stand-in: every shot is recorded and none flies).</summary>
public class FlyingBulletController
{
    /// <summary>One call of <see cref="SpawnBullet"/>, as given.</summary>
    public readonly record struct SpawnedBullet(Vector3 shootFromPoint, Vector3 movementDirectionVector, LayerMask layerMask,
        float damage, float bulletSpeedFactor, bool processSoundEvents, WeaponProfile.ProjectileType projectileType, bool aiBullet,
        bool piercing, int maxPiercingEntities, int teamId, int entityId, bool silenced, EnemyController? shootingEnemy,
        IngameEntity? targetEntity, GunController.HandType? handType);

    /// <summary>Every shot so far, oldest first; tests clear it.</summary>
    public static readonly List<SpawnedBullet> spawnedBullets = new();

    public static void SpawnBullet(Vector3 shootFromPoint, Vector3 movementDirectionVector, LayerMask layerMask, float damage,
        float bulletSpeedFactor, bool processSoundEvents, WeaponProfile.ProjectileType projectileType, bool aiBullet, bool piercing,
        int maxPiercingEntities, int teamId, int entityId, bool silenced, EnemyController? shootingEnemy, IngameEntity? targetEntity,
        GunController.HandType? handType) =>
        spawnedBullets.Add(new SpawnedBullet(shootFromPoint, movementDirectionVector, layerMask, damage, bulletSpeedFactor,
            processSoundEvents, projectileType, aiBullet, piercing, maxPiercingEntities, teamId, entityId, silenced, shootingEnemy,
            targetEntity, handType));
}
