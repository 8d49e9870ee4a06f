// Stand-ins: the weapon entity (WeaponController) replaces this part.
namespace Game;

// What the player's contact with a weapon asks: the weapon above a collider, whether it flies thrown, its pick-up and
// its bounce off the player (recorded).
public partial class WeaponController
{
    /// <summary>Flying after a throw.</summary>
    public bool isThrown;

    /// <summary>Directions of the entity collisions the weapon was told about, in order.</summary>
    public readonly List<Vector3> entityCollisions = new();

    /// <summary>Times the player picked the weapon up.</summary>
    public int pickups;

    /// <summary>The weapon on the transform or its nearest ancestor that has one.</summary>
    public static WeaponController? FindParentWeaponController(Transform? transform)
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var weapon = t.GetComponent<WeaponController>();
            if (weapon != null) return weapon;
        }
        return null;
    }

    public void ProcessPickup() => pickups++;

    public void ProcessEntityCollision(Vector3 direction) => entityCollisions.Add(direction);

    public override Vector3 GetVisionCheckPoint() => transform.position;
    public override Vector3 GetFeetPosition() => transform.position;
    public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController) => Vector3.Zero;

    public override Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController,
        WeaponController weaponController) => transform.position;

    public override bool IsAlive() => true;
    public override bool DidShotRecently() => false;
    public override bool UsingSilencedWeapon() => false;
    public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId) { }
    public override IngameEntityType GetEntityType() => IngameEntityType.Weapon;
}
