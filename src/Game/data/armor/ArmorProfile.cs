namespace Game;

// The armour record's regeneration, prices and upgrades come with the armour profiles; the profile needs only the
// id that links the worn armour, the tier and the points the balance formulas read.
public partial class ArmorProfile
{
    public int ArmorPoints = 250;

    /// <summary>Power-shield points; 0 = no shield.</summary>
    public int ShieldPoints = 150;

    /// <summary>Unique among owned and offered armours, set when added.</summary>
    public int Id;

    /// <summary>Tier 0 to 4.</summary>
    public int ArmorTier;
}
