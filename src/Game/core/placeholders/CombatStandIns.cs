// Stand-ins: what the combat states read of the inventory (EnemyInventoryController) and the pick-up search
// (PickupItemEnemyState.FindItemToPickup); the real members of those classes replace these.
namespace Game;

public static class CombatFacingStandIns
{
    extension(EnemyInventoryController inventory)
    {
        /// <summary>A non-melee weapon is carried (stand-in: until the inventory is built, what the hands hold is all it carries).</summary>
        public bool HasNonMeleeWeapons()
        {
            var shooting = inventory.enemyController?.enemyShootingController;
            if (shooting == null) return false;
            foreach (var weapon in shooting.GetAllEquippedWeapons())
                if (!weapon.IsMelee) return true;
            return false;
        }

        /// <summary>A melee weapon is carried (stand-in: one held in the hands).</summary>
        public bool HasMeleeWeapons() => inventory.enemyController?.enemyShootingController?.HasMeeleeWeapon() ?? false;
    }
}

/// <summary>The pick-up search (stand-in: nothing is ever worth fetching).</summary>
public partial class PickupItemEnemyState
{
    public static IngameEntity? FindItemToPickup(EnemyBehaviorController enemyBehaviorController) => null;
}
