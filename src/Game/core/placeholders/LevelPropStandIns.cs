// Stand-ins: the destructible level items (BonusCrateController, ExplosiveBarrelController, SceneryCrateController), the pickups (BonusController), the doors (DoorController) and the neutral helper (NeutralHelperController) replace these.
namespace Game;

// What the level placement puts into a level before those parts are built: the props carry their controllers'
// names and the few fields the placement sets, and do nothing yet.

/// <summary>The pickups (stand-in: the ammunition the player needs; bullet hits are counted).</summary>
public partial class BonusController : IngameEntity
{
    /// <summary>Bullet hits taken.</summary>
    public int bulletHits;

    public void ProcessBulletHit() => bulletHits++;

    public override Vector3 GetVisionCheckPoint() => transform.position;
    public override Vector3 GetFeetPosition() => transform.position;
    public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController) => Vector3.Zero;

    public override Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController,
        WeaponController weaponController) => transform.position;

    public override bool IsAlive() => true;
    public override bool DidShotRecently() => false;
    public override bool UsingSilencedWeapon() => false;
    public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId) { }
    public override IngameEntityType GetEntityType() => IngameEntityType.PhysicsBonus;

    /// <summary>What the stand-in reports as needed while the weapons carry no reserves of their own.</summary>
    internal static WeaponProfile.AmmoType? neededAmmoType = WeaponProfile.AmmoType.Pistol;

    /// <summary>An ammunition kind a weapon of the player still needs, or none.</summary>
    public static WeaponProfile.AmmoType? GetAmmoBonusType() => neededAmmoType;
}

/// <summary>A bonus crate (stand-in: the forced contents the placement sets).</summary>
public class BonusCrateController : DestructableLevelItemController
{
    public BonusController.BonusType? ForcedBonusType;
}

/// <summary>An explosive barrel (stand-in).</summary>
public class ExplosiveBarrelController : DestructableLevelItemController
{
}

/// <summary>A plain wooden crate (stand-in: how the placement stacks them).</summary>
public class SceneryCrateController : DestructableLevelItemController
{
    /// <summary>A crate at the point, turned about the vertical by the shared angle plus a small seeded turn, in radians.</summary>
    public static GameObject? SpawnCrate(System.Random random, Vector3 point, float crateAngle)
    {
        var template = PrefabsLoader.Instance.SceneryCrate.Prefab;
        if (template == null) return null;
        float radians = crateAngle + 0.2f * (float)random.NextDouble();
        return EngineObject.Instantiate(template, point, Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians));
    }
}

/// <summary>A sliding door (stand-in: remembers how the placement initialised it).</summary>
public class DoorController : Component
{
    public bool initialized;
    public bool forcedEnabled;

    public void Init(System.Random random, bool forceEnableDoor)
    {
        initialized = true;
        forcedEnabled = forceEnableDoor;
    }
}

/// <summary>A helper character waiting in the level to be recruited (stand-in: stays where it was put).</summary>
public class NeutralHelperController : Component
{
    public PlayerHelperProfile? helperProfile;

    public bool Initialize(PlayerHelperProfile profile)
    {
        helperProfile = profile;
        return true;
    }
}
