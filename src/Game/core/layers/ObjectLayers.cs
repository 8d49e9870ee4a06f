namespace Game;

/// <summary>
/// Layer names that code looks up by name at the moment of use (projectile layers, combined meshes, contact
/// checks). Each field holds its own name.
/// </summary>
public static class ObjectLayers
{
    public const string PlayersFlyingPhysicsProjectile = "PlayersFlyingPhysicsProjectile";
    public const string EnemysFlyingPhysicsProjectile = "EnemysFlyingPhysicsProjectile";
    public const string Player = "Player";
    public const string Enemies = "Enemies";
    public const string EnemyBaseCapsules = "EnemyBaseCapsules";
    public const string DeadEnemyRagdoll = "DeadEnemyRagdoll";
    public const string CombinedMeshes = "CombinedMeshes";
}
