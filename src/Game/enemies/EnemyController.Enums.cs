namespace Game;

// The enemy component's enumerations, which the spawn records carry.
public partial class EnemyController
{
    /// <summary>Armour class of a soldier or zombie.</summary>
    public enum EnemyHeaviness
    {
        Light = 0,
        Medium = 1,
        Heavy = 2,
    }

    /// <summary>Body kind of an enemy.</summary>
    public enum EnemyType
    {
        Humanoid = 0,
        Turret = 1,
    }

    /// <summary>Overrides the region of the body the player's autoaim aims at.</summary>
    public enum ForceAimRegion
    {
        None = 0,
        Feet = 1,
        Chest = 2,
    }
}
