// Stand-ins: what locomotion, the distance keeper and the combat states read of enemy shooting and weapon slots
// (EnemyShootingController), the inventory (EnemyInventoryController), vision's lost-target trail
// (EnemyVisionController) and the pick-up search (PickupItemEnemyState.FindItemToPickup); the real members of those
// classes replace these (a class's own member is always taken before one of these).
using System.Runtime.CompilerServices;

namespace Game;

/// <summary>
/// The answers a stand-in shooting controller gives, one record per enemy: an enemy that holds nothing, never fires
/// and stands out of range, until tests or the real controller say otherwise.
/// </summary>
public sealed class ShootingStandInState
{
    public bool isReadyToShoot;
    public bool noEnemiesInLineOfFire = true;
    public float lastTimeShot = -100500f;
    public bool isWithinShootingRange;
    /// <summary>Holds a non-melee weapon whose shooting data is a sniper's.</summary>
    public bool sniper;
    /// <summary>Holds a non-melee weapon (turrets always count as armed).</summary>
    public bool armed;
    /// <summary>What the weapon slots hold, in slot order.</summary>
    public readonly List<WeaponController> equipped = new();
    public float chaseDistanceThreshold = 5f;
    public float stepbackDistanceThreshold = 3f;
    public float maximumAttackDistance = 4f;
    public int dropAllCalls;
}

/// <summary>The carried weapons a stand-in inventory answers about.</summary>
public sealed class InventoryStandInState
{
    public bool nonMeleeWeapons, meleeWeapons;
}

public static class CombatFacingStandIns
{
    static readonly ConditionalWeakTable<EnemyShootingController, ShootingStandInState> Shooting = new();
    static readonly ConditionalWeakTable<EnemyShootingController, EnemyController> Owners = new();
    static readonly ConditionalWeakTable<EnemyInventoryController, InventoryStandInState> Inventories = new();
    static readonly ConditionalWeakTable<EnemyVisionController, List<EntityPositionData>> Trails = new();
    static readonly List<WeaponController> Result = new();

    /// <summary>The shooting controller of an enemy with its owner noted (the stand-in keeps no owner of its own).</summary>
    public static ShootingStandInState ShootingOf(EnemyController enemy)
    {
        var s = enemy.enemyShootingController!;
        Owners.AddOrUpdate(s, enemy);
        return Shooting.GetValue(s, _ => new ShootingStandInState());
    }

    /// <summary>The enemy a stand-in shooting controller belongs to: noted by <see cref="ShootingOf"/>, else found among the tracked enemies.</summary>
    static EnemyController? OwnerOf(EnemyShootingController shooting)
    {
        if (Owners.TryGetValue(shooting, out var enemy)) return enemy;
        var tracker = GameplayController.instance?.itemsTracker;
        if (tracker == null) return null;
        foreach (var e in tracker.GetItems<EnemyController>())
            if (e != null && ReferenceEquals(e.enemyShootingController, shooting))
            {
                Owners.AddOrUpdate(shooting, e);
                return e;
            }
        return null;
    }

    public static InventoryStandInState InventoryOf(EnemyController enemy) =>
        Inventories.GetValue(enemy.enemyInventoryController!, _ => new InventoryStandInState());

    extension(EnemyShootingController shooting)
    {
        public ShootingStandInState StandIn => Shooting.GetValue(shooting, _ => new ShootingStandInState());

        public bool isReadyToShoot => shooting.StandIn.isReadyToShoot;

        public bool noEnemiesInLineOfFire => shooting.StandIn.noEnemiesInLineOfFire;

        public float lastTimeShot => shooting.StandIn.lastTimeShot;

        public bool isWithinShootingRange => shooting.StandIn.isWithinShootingRange;

        public float ChaseDistanceThreshold() => shooting.StandIn.chaseDistanceThreshold;

        public float StepbackDistanceThreshold() => shooting.StandIn.stepbackDistanceThreshold;

        /// <summary>The longest reach of the held guns, never under 4 m.</summary>
        public float MaximumEquippedWeaponAttackDistance() => MathF.Max(4f, shooting.StandIn.maximumAttackDistance);

        public bool IsSniper() => shooting.StandIn.sniper;

        public bool HasNonMeeleeMeeleeWeapons()
        {
            if (OwnerOf(shooting) is { enemyType: EnemyController.EnemyType.Turret }) return true;
            return shooting.StandIn.armed;
        }

        /// <summary>The held weapons in one shared list, refilled by every call.</summary>
        public List<WeaponController> GetAllEquippedWeapons()
        {
            Result.Clear();
            Result.AddRange(shooting.StandIn.equipped);
            return Result;
        }

        public void DropAllWeaponsImmediately()
        {
            var s = shooting.StandIn;
            s.dropAllCalls++;
            s.equipped.Clear();
            s.armed = s.sniper = false;
        }
    }

    extension(EnemyInventoryController inventory)
    {
        public bool HasNonMeleeWeapons() => Inventories.TryGetValue(inventory, out var s) && s.nonMeleeWeapons;

        public bool HasMeleeWeapons() => Inventories.TryGetValue(inventory, out var s) && s.meleeWeapons;
    }

    extension(EnemyVisionController vision)
    {
        /// <summary>The newest point of the lost target's trail; none when there is no trail or its entity died.</summary>
        public EntityPositionData? LastEntityLostTrailPoint
        {
            get
            {
                if (!Trails.TryGetValue(vision, out var trail) || trail.Count == 0) return null;
                var last = trail[^1];
                if (last.Entity != null && !last.Entity.IsAlive())
                {
                    trail.Clear();
                    return null;
                }
                return last;
            }
        }

        /// <summary>Adds a point to the trail, which keeps the points of one entity only.</summary>
        public void AddEntityLostTrailItem(EntityPositionData item)
        {
            if (item.Entity != null && !item.Entity.IsAlive()) return;
            var trail = Trails.GetValue(vision, _ => new List<EntityPositionData>());
            trail.Add(item);
            trail.RemoveAll(e => !ReferenceEquals(e.Entity, item.Entity));
        }

        public void ResetEntityTrail() => Trails.Remove(vision);
    }
}

/// <summary>The pick-up search (stand-in: nothing is ever worth fetching).</summary>
public partial class PickupItemEnemyState
{
    public static IngameEntity? FindItemToPickup(EnemyBehaviorController enemyBehaviorController) => null;
}
