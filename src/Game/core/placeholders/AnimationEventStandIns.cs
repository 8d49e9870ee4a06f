// Stand-ins: the inventory's draw, the inventory's weapon check, the dynamite's activation and the spell caster's cast replace these members.
namespace Game;

// The clip events reach their owners through these members until the owners carry them themselves; a member the
// owner defines takes precedence over the one here, so each line goes when its owner lands.
public static class AnimationEventStandIns
{
    extension(EnemyInventoryController inventory)
    {
        public void EquipSomething(bool withSound) { }

        /// <summary>True when a two-handed or melee weapon is equipped (stand-in: nothing is).</summary>
        public bool HasTwoHandedOrMeleeWeapon() => false;
    }

    extension(EnemyShootingController shooting)
    {
        /// <summary>Lights the enemy's thrown explosive when its melee weapon is one.</summary>
        public void ActivateEnemyDynamite() { }
    }

    extension(EnemySpellCastingController caster)
    {
        public void ProcessCastEvent() { }
    }
}
