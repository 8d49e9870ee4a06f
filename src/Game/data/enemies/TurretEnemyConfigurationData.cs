namespace Game;

/// <summary>One turret variant: floor or ceiling mounting, whether the base and the barrel turn, and the gun's tier.</summary>
public class TurretEnemyConfigurationData
{
    public bool FloorTurret = true;
    public bool RotateBase;
    public bool RotateBarrel;
    public int TurretTier = 1;
    /// <summary>The turret model in the scene.</summary>
    public Transform? turretTransform;

    public TurretEnemyConfigurationData()
    {
    }

    public TurretEnemyConfigurationData(bool floorTurret, bool rotateBase, bool rotateBarrel, int turretTier)
    {
        FloorTurret = floorTurret;
        RotateBase = rotateBase;
        RotateBarrel = rotateBarrel;
        TurretTier = turretTier;
    }
}
