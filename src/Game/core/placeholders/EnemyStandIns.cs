namespace Game;

// Stand-ins until the enemy component and its behaviour controller land: only what the enemy settings read. The
// enemy component replaces both.

public partial class EnemyController : IngameEntity
{
    /// <summary>The record the enemy was spawned from.</summary>
    public EnemySpawnData? enemySpawnData;

    public EnemyBehaviorController? enemyBehaviorController;

    public EnemySettings? enemySettings;

    public AnimationData.CharacterAnimationType AnimationType;

    /// <summary>The behaviour row of the enemy's animation type; none for a type without one.</summary>
    public EnemyCharacterBehavior? EnemyCharacterBehavior =>
        EnemyCharacterBehaviors.Behaviors.TryGetValue(AnimationType, out var behavior) ? behavior : null;

    /// <summary>On the player's team.</summary>
    public override bool IsPlayerAlly() => TeamId == (GameSettings.Instance?.techSettings?.PlayerTeamId ?? new TechSettings().PlayerTeamId);

    public override Vector3 GetVisionCheckPoint() => transform.position + new Vector3(0f, 1.5f, 0f);
    public override Vector3 GetFeetPosition() => transform.position;
    public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController) => Vector3.Zero;

    public override Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController,
        WeaponController weaponController) => GetVisionCheckPoint();

    public override bool IsAlive() => true;
    public override bool DidShotRecently() => false;
    public override bool UsingSilencedWeapon() => false;

    public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId)
    {
    }

    public override IngameEntityType GetEntityType() => IngameEntityType.Enemy;
}

/// <summary>The enemy's state machine (stand-in: only the time since it became alerted).</summary>
public partial class EnemyBehaviorController
{
    /// <summary>Game time since the enemy last became alerted.</summary>
    public float TimeSinceAlertedSetToTrue;
}
