namespace Game;

/// <summary>The component on every enemy, ally and turret template; the one per-enemy object the rest of the game talks to.</summary>
public partial class EnemyController : IngameEntity
{
    public EnemyType enemyType;

    public override Vector3 GetVisionCheckPoint() => transform.position + new Vector3(0f, 1.5f, 0f);
    public override Vector3 GetFeetPosition() => transform.position;
    public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController) => Vector3.Zero;
    public override Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController, WeaponController weaponController) => GetVisionCheckPoint();
    public override bool IsAlive() => true;
    public override bool DidShotRecently() => false;
    public override bool UsingSilencedWeapon() => false;
    public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId) { }
    public override IngameEntityType GetEntityType() => IngameEntityType.Enemy;
}
