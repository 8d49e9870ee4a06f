namespace Game;

/// <summary>What a character wears on its head.</summary>
public enum HeadStyle
{
    Bare,
    Cap,
    Beret,
    Balaclava,
    GasMask,
    NinjaHood,
    KnightHelm,
    Bandaged,
    Hair,
    NurseCap,
    Monster,
    Headdress,
}

/// <summary>Pieces a character wears on its body.</summary>
[Flags]
public enum BodyGear
{
    None = 0,
    Belt = 1 << 0,
    Pouches = 1 << 1,
    Vest = 1 << 2,
    Plates = 1 << 3,
    ShoulderPads = 1 << 4,
    KneePads = 1 << 5,
    Backpack = 1 << 6,
    AirTanks = 1 << 7,
    Skirt = 1 << 8,
    Sash = 1 << 9,
    Claws = 1 << 10,
    TornSleeve = 1 << 11,
    TornTrousers = 1 << 12,
    Blood = 1 << 13,
    Bandages = 1 << 14,
    Tabard = 1 << 15,
    Boots = 1 << 16,
    Sword = 1 << 17,
    Stripes = 1 << 18,
    Horns = 1 << 19,
    Spikes = 1 << 20,
    Goggles = 1 << 21,
    Radio = 1 << 22,
}

/// <summary>Proportions, colours and gear of one procedurally built character.</summary>
public sealed class HumanoidLook
{
    public string name = "Humanoid";
    public float height = 1.8f;
    /// <summary>Width relative to an average build.</summary>
    public float build = 1f;
    /// <summary>Thickness of arms and legs relative to the build.</summary>
    public float limbs = 1f;
    /// <summary>Forearm and hand length relative to an average figure.</summary>
    public float armLength = 1f;
    public float headScale = 1f;
    public float handScale = 1f;
    public bool female;
    /// <summary>Eyes and face states that blink and speak (the player's allies).</summary>
    public bool face;
    public bool shortSleeves;
    public Color skin = MiscHelpers.ToColor("#D8AE8C");
    public Color top = MiscHelpers.ToColor("#6B8E23");
    public Color bottom = MiscHelpers.ToColor("#4E5B31");
    public Color shoes = MiscHelpers.ToColor("#2A2620");
    public Color? gloves;
    /// <summary>Vests, plates, pouches, straps.</summary>
    public Color gear = MiscHelpers.ToColor("#3E4A2A");
    /// <summary>Bands, sashes, crosses, plumes.</summary>
    public Color accent = MiscHelpers.ToColor("#B01818");
    public Color hair = MiscHelpers.ToColor("#3A2A1A");
    public Color eyes = MiscHelpers.ToColor("#1A1A1A");
    public HeadStyle head = HeadStyle.Bare;
    public BodyGear bodyGear = BodyGear.None;
    /// <summary>Long hair down the back (with <see cref="HeadStyle.Hair"/>), else short.</summary>
    public bool longHair;

    public float mass => 70f * height / 1.8f * build;

    public bool Has(BodyGear g) => (bodyGear & g) != 0;
}
