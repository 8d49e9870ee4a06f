namespace Game;

/// <summary>
/// A remembered position: the entity it belongs to (or none), the point, where it came from and the kind of sound.
/// It carries run-to points through alerts and makes up the trail a lost target leaves in an enemy's vision.
/// </summary>
public class EntityPositionData
{
    public enum EntityPositionSource
    {
        Sound = 0,
        EntityLostTrailBuild = 1,
        AlertedTellOthers = 2,
        Explosion = 3,
        FromPlayer = 4,
        EnemyDamaged = 5,
        EnemyDeath = 6,
        BodyVision = 7,
    }

    public IngameEntity? Entity;
    public Vector3 Position;
    public EntityPositionSource _EntityPositionSource;
    public HearingController.SoundType SoundType;

    public EntityPositionData(Vector3 position, IngameEntity? entity, EntityPositionSource source, HearingController.SoundType soundType)
    {
        Position = position;
        Entity = entity;
        _EntityPositionSource = source;
        SoundType = soundType;
    }
}

/// <summary>One sighting of one vision pass: the entity, the line from the eyes to it, and whether it was only half seen.</summary>
public struct SeenEntityData
{
    public IngameEntity Entity;
    public Vector3 DistanceVector;
    public bool Unclear;

    public SeenEntityData(IngameEntity entity, Vector3 distanceVector, bool unclear)
    {
        Entity = entity;
        DistanceVector = distanceVector;
        Unclear = unclear;
    }
}
