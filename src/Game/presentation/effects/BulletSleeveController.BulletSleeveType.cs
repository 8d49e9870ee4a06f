namespace Game;

// The shell casing effect comes later; this file holds only its kind, which the weapon records carry.
public partial class BulletSleeveController
{
    /// <summary>The shell casing a gun ejects.</summary>
    public enum BulletSleeveType { Small = 0, Big = 1, Shotgun = 2, Grenade = 3, None = 4 }
}
