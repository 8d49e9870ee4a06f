// Stand-ins: the destructible level items (DestructableLevelItemController and its kinds) replace this.
namespace Game;

/// <summary>A destructible level item (stand-in: the flags the player's contact and bullets read, hit points, a kick counter and the hit sounds asked for).</summary>
public class DestructableLevelItemController : IngameEntity
{
    public float hitPoints = 1f;
    public bool NoBulletDecals;
    public bool CanBeBulletPierced;
    public bool DestroyOnPlayerCollision;
    public bool PlayerCanPush;
    public Rigidbody? rigidBody;

    /// <summary>Times the item was kicked.</summary>
    public int kicks;

    protected override void Awake()
    {
        if (rigidBody == null) rigidBody = GetComponent<Rigidbody>();
    }

    public virtual void Kick() => kicks++;

    /// <summary>Points where the item's hit sound was asked for (stand-in: silent).</summary>
    public readonly List<Vector3> hitSounds = new();

    public void PlayHitSound(Vector3 point) => hitSounds.Add(point);

    public void ApplyDamage(float damage)
    {
        if (hitPoints <= 0f) return;
        hitPoints -= damage;
    }

    public override Vector3 GetVisionCheckPoint() => transform.position;
    public override Vector3 GetFeetPosition() => transform.position;
    public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController) => Vector3.Zero;

    public override Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController,
        WeaponController weaponController) => transform.position;

    public override bool IsAlive() => hitPoints > 0f;
    public override bool DidShotRecently() => false;
    public override bool UsingSilencedWeapon() => false;
    public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId) => ApplyDamage(damage);
    public override IngameEntityType GetEntityType() => IngameEntityType.DestructableLevelItem;
}
