namespace Game;

// The turret itself comes later; this file holds only its table of variants.
public partial class EnemyTurretController
{
    /// <summary>
    /// The turret variants, chosen by mounting and tier. A row's position also names its model: the template
    /// "Prefabs/Enemies/EnemyTurret" followed by position + 1.
    /// </summary>
    public static readonly IReadOnlyList<TurretEnemyConfigurationData> ConfigurationDataItems = new List<TurretEnemyConfigurationData>
    {
        new(floorTurret: true, rotateBase: false, rotateBarrel: false, turretTier: 1),
        new(floorTurret: false, rotateBase: false, rotateBarrel: false, turretTier: 1),
        new(floorTurret: true, rotateBase: true, rotateBarrel: false, turretTier: 2),
        new(floorTurret: true, rotateBase: true, rotateBarrel: true, turretTier: 3),
        new(floorTurret: true, rotateBase: true, rotateBarrel: true, turretTier: 4),
        new(floorTurret: false, rotateBase: true, rotateBarrel: false, turretTier: 2),
        new(floorTurret: false, rotateBase: true, rotateBarrel: true, turretTier: 3),
        new(floorTurret: false, rotateBase: true, rotateBarrel: true, turretTier: 4),
        new(floorTurret: true, rotateBase: true, rotateBarrel: false, turretTier: 5),
        new(floorTurret: false, rotateBase: true, rotateBarrel: false, turretTier: 5),
    };
}
