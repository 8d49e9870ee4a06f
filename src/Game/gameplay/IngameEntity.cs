namespace Game;

/// <summary>
/// The base of everything in a level that can be owned, targeted, seen or damaged: the player, enemies, enemy
/// accessories, weapons, destructible items, physics bonuses and portals. It keeps who owned it, its team and a
/// unique id, and answers the queries aiming, vision, enemy shooting and damage ask without knowing its kind.
/// </summary>
public abstract class IngameEntity : Component
{
    public enum IngameEntityType
    {
        Weapon = 0,
        Player = 1,
        Enemy = 2,
        EnemyAccessory = 3,
        DestructableLevelItem = 4,
        PhysicsBonus = 5,
        Portal = 6,
    }

    /// <summary>The largest id handed out; the counter starts again at 0 after it.</summary>
    public const int MaxEntityId = 2147483646;

    /// <summary>Every owner in the order taken; starts with one empty entry.</summary>
    public List<IngameEntity?> ownershipHistory = new() { null };

    /// <summary>Team number; entities of one team are friends.</summary>
    public int TeamId;

    /// <summary>Next id to hand out, shared by all entities for the whole run.</summary>
    internal static int _currentEntityId;

    // not saved: a copy is a new entity and takes an id of its own on its first read
    bool setEntityId;
    int entityId;

    /// <summary>The last owner; none while nothing has taken the entity.</summary>
    public IngameEntity? owner => ownershipHistory.Count > 0 ? ownershipHistory[^1] : null;

    public void AddOwner(IngameEntity? owner) => ownershipHistory.Add(owner);

    /// <summary>Whether the entity was ever owned by <paramref name="entity"/> (none matches the initial entry).</summary>
    public bool WasOwnedBy(IngameEntity? entity)
    {
        foreach (var o in ownershipHistory)
            if (ReferenceEquals(o, entity)) return true;
        return false;
    }

    /// <summary>The entity's id, handed out from the shared counter on first read and fixed afterwards.</summary>
    public int EntityId
    {
        get
        {
            if (!setEntityId)
            {
                entityId = _currentEntityId;
                _currentEntityId = entityId >= MaxEntityId ? 0 : entityId + 1;
                setEntityId = true;
            }
            return entityId;
        }
    }

    /// <summary>Takes <paramref name="other"/>'s entity id (a weapon takes its holder's when it is taken).</summary>
    protected void SetEntityIdFrom(IngameEntity other)
    {
        entityId = other.EntityId;
        setEntityId = true;
    }

    public virtual bool DisableWeaponColliders() => false;

    public virtual bool IsAlerted() => false;

    public virtual bool IsPlayerAlly() => false;

    public virtual bool IsEntityActive() => true;

    public virtual Vector3 GetLookDirectionPoint() => Vector3.Zero;

    /// <summary>The point others aim and look at.</summary>
    public abstract Vector3 GetVisionCheckPoint();

    public abstract Vector3 GetFeetPosition();

    /// <summary>Where the entity is expected to be after <paramref name="framesToTarget"/> frames, for a shooting enemy.</summary>
    public abstract Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController);

    /// <summary>The led point a shooter aims at.</summary>
    public abstract Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController, WeaponController weaponController);

    public abstract bool IsAlive();

    /// <summary>Where the player's autoaim aims at this entity for a hand.</summary>
    public virtual Vector3 GetAutoaimSpeedCompensatedPoint(GunController.HandType handType, EnemyController.ForceAimRegion forceAimRegion) =>
        GetVisionCheckPoint();

    public virtual bool AvailableForAutoaim() => false;

    public virtual bool CheckAdditionalAutoaimConditionsMet(IngameEntity ingameEntity) => false;

    public abstract bool DidShotRecently();

    public abstract bool UsingSilencedWeapon();

    /// <summary>Damage from outside the weapon chain; <paramref name="entityId"/> is the attacker's id.</summary>
    public abstract void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId);

    public abstract IngameEntityType GetEntityType();

    /// <summary>Whether the entity sees a target of its own (asked by autoaim); enemies answer it themselves.</summary>
    public virtual bool SeesTargetEntity() => false;

    /// <summary>Whether a melee attack may be made on the entity; enemies answer it themselves.</summary>
    public virtual bool CanBeMeleeAttacked() => true;
}
