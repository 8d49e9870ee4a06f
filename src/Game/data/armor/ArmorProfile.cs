namespace Game;

// The armour record's stats, prices and upgrades come with the armour profiles; the profile needs only the
// id that links the worn armour and the tier.
public partial class ArmorProfile
{
    /// <summary>Unique among owned and offered armours, set when added.</summary>
    public int Id;

    /// <summary>Tier 0 to 4.</summary>
    public int ArmorTier;
}
