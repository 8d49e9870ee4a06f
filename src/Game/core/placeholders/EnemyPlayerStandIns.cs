// Stand-ins: the enemy component (EnemyController), its activation (EnemyActivator), behaviour (EnemyBehaviorController), vision (EnemyVisionController, EntityPositionData) and hearing's sound kinds replace these.
namespace Game;

// What the player asks of enemies and allies: activity, the aim point, frag credit, alerts and following. Nothing
// acts on its own; the calls are recorded.

public partial class EnemyController
{
    public EnemyActivator? enemyActivator;
    public EnemyVisionController? enemyVisionController;

    /// <summary>Teams credited with this enemy's frags, in order.</summary>
    public readonly List<int> fragsCredited = new();

    /// <summary>The point others aim at and hear the enemy from.</summary>
    public Vector3 GetAutoaimAndSoundEmissionPoint() => GetVisionCheckPoint();

    /// <summary>The enemy killed someone of <paramref name="teamId"/>.</summary>
    public void ProcessFrag(int teamId) => fragsCredited.Add(teamId);
}

/// <summary>Turns an enemy on and off by distance (stand-in: always active).</summary>
public class EnemyActivator
{
    public bool EnemyActive = true;
}

/// <summary>Enemy sight (stand-in: sees every point while <see cref="seesEverything"/> is set).</summary>
public partial class EnemyVisionController
{
    public bool seesEverything = true;

    public bool CanEnemySeePoint(Vector3 point) => seesEverything;
}

public partial class EnemyBehaviorController
{
    public enum EnemyBehaviorState
    {
        Idle = 0,
        Unassigned = 1,
        IdleMoving = 2,
        Hurting = 3,
        ChasingEntity = 4,
        Death = 5,
        EvasiveManouvers = 6,
        Meelee = 7,
        PickupWeapon = 8,
        CrouchedShooting = 9,
        IdleTurning = 10,
        RunningAwayScared = 11,
        SittingScared = 12,
        SawUnclear = 13,
        PlayAnimation = 14,
        StandingGround = 15,
        FollowingEntity = 16,
    }

    public IngameEntity? currentTargetEntity;
    public IngameEntity? lastTargetEntity;
    public IngameEntity? entityToFollow;
    public EnemyBehaviorState CurrentState = EnemyBehaviorState.Idle;

    /// <summary>Alerts received, with their run-to points, in order.</summary>
    public readonly List<EntityPositionData?> alerts = new();

    public void AlertEnemy(bool preferSitAnimation, bool tellOthers, bool suppressSound, EnemyController? alertingEnemy,
        EntityPositionData? runToLocation) => alerts.Add(runToLocation);

    public void FollowEntity(IngameEntity entity)
    {
        entityToFollow = entity;
        CurrentState = EnemyBehaviorState.FollowingEntity;
    }
}

/// <summary>A remembered position: the entity, the point, where it came from and the kind of sound.</summary>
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
