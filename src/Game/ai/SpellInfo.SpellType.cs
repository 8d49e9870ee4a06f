namespace Game;

// The boss's spells come later; this file holds only their kind, which the character behaviours list.
public partial class SpellInfo
{
    public enum SpellType { Fireball = 0, Teleport = 1, EnemySpawn = 2 }
}
