// Stand-in: the simulated bullets (FlyingBulletController) replace this.
namespace Game;

/// <summary>The simulated bullets (stand-in: every projectile asked for is recorded, none flies).</summary>
public class FlyingBulletController
{
    /// <summary>One call of <see cref="SpawnBullet"/>, as it was made.</summary>
    public readonly record struct SpawnedBullet(Vector3 ShootFromPoint, Vector3 MovementDirectionVector, LayerMask LayerMask, float Damage,
        float BulletSpeedFactor, bool ProcessSoundEvents, WeaponProfile.ProjectileType ProjectileType, bool AiBullet, bool Piercing,
        int MaxPiercingEntities, int TeamId, int EntityId, bool Silenced, EnemyController? ShootingEnemy, IngameEntity? TargetEntity,
        GunController.HandType? HandType);

    /// <summary>The projectiles asked for, oldest first (the last <see cref="Kept"/>; tests clear it).</summary>
    public static readonly List<SpawnedBullet> Spawned = new();

    public const int Kept = 1000;

    public static void SpawnBullet(Vector3 shootFromPoint, Vector3 movementDirectionVector, LayerMask layerMask, float damage,
        float bulletSpeedFactor, bool processSoundEvents, WeaponProfile.ProjectileType projectileType, bool aiBullet, bool piercing,
        int maxPiercingEntities, int teamId, int entityId, bool silenced, EnemyController? shootingEnemy, IngameEntity? targetEntity,
        GunController.HandType? handType = null)
    {
        if (Spawned.Count >= Kept) Spawned.RemoveAt(0);
        Spawned.Add(new SpawnedBullet(shootFromPoint, movementDirectionVector, layerMask, damage, bulletSpeedFactor, processSoundEvents,
            projectileType, aiBullet, piercing, maxPiercingEntities, teamId, entityId, silenced, shootingEnemy, targetEntity, handType));
    }
}
