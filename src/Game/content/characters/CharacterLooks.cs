/*
 * Turns a template name and variant number into a HumanoidLook: the colours, head style, gear
 * flags and proportions that HumanoidBodyFactory.Build takes. CharacterTemplates walks Packs and
 * Singles to register paths, and its factory lambdas call For, which chooses a builder method and
 * then writes the look's name. The builders make a new look on every call and draw their variant
 * values through Pick; the zombie packs run a soldier builder first and pass its result through
 * Zombify. A new template needs both an entry in Packs or Singles and a case in For. Fields a
 * builder leaves out keep HumanoidLook's own defaults.
 */
namespace Game;

/// <summary>
/// The look of every humanoid enemy and ally template: soldiers from olive to dark with more plating by weight,
/// yellow masked hazard suits, grey-green zombies in torn uniforms, black ninjas with a red band, a steel knight,
/// bandaged mummies, a tall lean purple monster and a hulking one, the nurse in white, and the two allies. The
/// numbered variants of a pack change colours and gear.
/// </summary>
public static class CharacterLooks
{
    static Color C(string hex) => MiscHelpers.ToColor(hex);

    /// <summary>
    /// Variants count from 1 and wrap round the list: with three options, 1 gives index 0, 3 gives
    /// index 2 and 4 gives index 0 again. Variant 0 would give index -1 and throw, so builders
    /// reached with 0, the single templates, must not call this.
    /// </summary>
    static T Pick<T>(int variant, params T[] options) => options[(variant - 1) % options.Length];

    /// <summary>The template names of the packs with numbered variants, and how many variants each has.</summary>
    public static readonly (string name, int variants)[] Packs =
    {
        ("EnemyLightSoldier", 3), ("EnemyMediumSoldier", 3), ("EnemyHeavySoldier", 3),
        ("EnemySoldier_Zombie", 3), ("EnemyMid_Soldier_Zombie", 3), ("EnemyHeavy_Soldier_Zombie", 3),
        ("EnemyHazardSuit", 3), ("EnemyNinja", 3), ("HelperGirlA", 3), ("HelperGirlB", 3),
    };

    /// <summary>The single templates.</summary>
    public static readonly string[] Singles =
        { "EnemyKnight", "EnemyMummyMale", "EnemyMummyFemale", "EnemyMonsterThin", "EnemyMonsterBig", "EnemyMonsterNurse" };

    /// <summary>The look of a template by its name and variant number (1 for the single templates).</summary>
    public static HumanoidLook For(string name, int variant)
    {
        // Soldier and zombie packs share a builder and differ in the zombie flag. Single templates
        // ignore the variant, so the 0 that CharacterTemplates passes does no harm. A listed name
        // with no case here throws when its factory lambda runs, not while the paths are being
        // registered.
        var look = name switch
        {
            "EnemyLightSoldier" => LightSoldier(variant, zombie: false),
            "EnemyMediumSoldier" => MediumSoldier(variant, zombie: false),
            "EnemyHeavySoldier" => HeavySoldier(variant, zombie: false),
            "EnemySoldier_Zombie" => LightSoldier(variant, zombie: true),
            "EnemyMid_Soldier_Zombie" => MediumSoldier(variant, zombie: true),
            "EnemyHeavy_Soldier_Zombie" => HeavySoldier(variant, zombie: true),
            "EnemyHazardSuit" => HazardSuit(variant),
            "EnemyNinja" => Ninja(variant),
            "HelperGirlA" => Ally(variant, b: false),
            "HelperGirlB" => Ally(variant, b: true),
            "EnemyKnight" => Knight(),
            "EnemyMummyMale" => Mummy(female: false),
            "EnemyMummyFemale" => Mummy(female: true),
            "EnemyMonsterThin" => MonsterThin(),
            "EnemyMonsterBig" => MonsterBig(),
            "EnemyMonsterNurse" => Nurse(),
            _ => throw new ArgumentException($"no look for '{name}'", nameof(name)),
        };
        // Gives the look the last part of its template path: "EnemyNinja" with variant 2 becomes
        // "EnemyNinja2", while "EnemyKnight" stays as it is for 0 or 1. The normal and HDEnemies
        // paths of a pack variant therefore end up with the same name.
        look.name = variant > 0 && Array.IndexOf(Singles, name) < 0
            ? name + variant.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : name;
        return look;
    }

    /// <summary>
    /// Has four tones for three variants, and each weight class starts one further along: light
    /// soldiers use indices 0, 1, 2, medium 1, 2, 3 and heavy 2, 3, 0. The same variant number thus
    /// has a different skin in each class.
    /// </summary>
    static readonly string[] SoldierSkins = { "#D8AE8C", "#A87A58", "#E6C2A2", "#7A5438" };
    /// <summary>
    /// Picked by the plain variant number, so zombies of the same number share a skin tone across
    /// all three weights.
    /// </summary>
    static readonly string[] ZombieSkins = { "#8FA58A", "#7E9A78", "#9AAA88" };

    /// <summary>A zombie wears the same uniform, faded, torn and bloodied, on grey-green skin with pale eyes.</summary>
    static HumanoidLook Zombify(HumanoidLook look, int variant)
    {
        // Changes the look it is given and returns that same object, which is fine because each
        // soldier builder passes one it has just made. The soldier's skin is replaced, not
        // blended.
        look.skin = C(Pick(variant, ZombieSkins));
        // Each blend keeps most of the uniform's own colour, so the variants can still be told
        // apart. For light variant 1, #6B8E23 moves 35% of the way to #7A7A6A, or from about (107,
        // 142, 35) to (112, 135, 60).
        look.top = Color.Lerp(look.top, C("#7A7A6A"), 0.35f);
        look.bottom = Color.Lerp(look.bottom, C("#6A6A5A"), 0.3f);
        look.gear = Color.Lerp(look.gear, C("#5A5A50"), 0.35f);
        look.eyes = C("#E8E070");
        look.hair = C("#3A3A30");
        // Variant 2 is the one that keeps its trousers whole. The flags are added to the soldier's
        // own gear, so belt, boots, vest and plates stay on.
        look.bodyGear |= BodyGear.TornSleeve | BodyGear.Blood | (variant != 2 ? BodyGear.TornTrousers : 0);
        // Has to follow the soldier builder, which may have set these flags for the variant.
        // Pouches are not removed: medium variant 3 goes from pouches and radio to pouches alone.
        look.bodyGear &= ~(BodyGear.Backpack | BodyGear.Radio);
        // A gas mask is not in this list, so heavy zombie 2 keeps its mask while the other soldier
        // zombies end up bare-headed.
        if (look.head is HeadStyle.Cap or HeadStyle.Beret or HeadStyle.Balaclava) look.head = HeadStyle.Bare;
        // Clears the glove colour that the medium and heavy builders set.
        look.gloves = null;
        return look;
    }

    /// <summary>
    /// Variant 1 has a cap and no extra gear, 2 a beret and backpack, 3 a bare head, radio and
    /// short sleeves. The sleeve test compares the number itself and does not wrap as Pick does, so
    /// a fourth variant would take most values of variant 1 and long sleeves.
    /// </summary>
    static HumanoidLook LightSoldier(int v, bool zombie)
    {
        var look = new HumanoidLook
        {
            top = C(Pick(v, "#6B8E23", "#7D8A4E", "#5F7A3A")),
            bottom = C(Pick(v, "#4E5B31", "#6B6448", "#56603A")),
            gear = C(Pick(v, "#4A5A2A", "#5E5A3A", "#3E4A2A")),
            accent = C(Pick(v, "#3F5A2A", "#7A2020", "#2A3A5A")),
            skin = C(Pick(v, SoldierSkins)),
            hair = C(Pick(v, "#3A2A1A", "#1A1410", "#7A5A30")),
            head = Pick(v, HeadStyle.Cap, HeadStyle.Beret, HeadStyle.Bare),
            shortSleeves = v == 3,
            bodyGear = BodyGear.Belt | BodyGear.Pouches | BodyGear.Boots | Pick(v, BodyGear.None, BodyGear.Backpack, BodyGear.Radio),
            build = 0.98f,
        };
        return zombie ? Zombify(look, v) : look;
    }

    /// <summary>
    /// Adds a vest and knee pads to the light soldier's kit. The skin index is shifted by one, so
    /// variant 1 takes the second tone, #A87A58.
    /// </summary>
    static HumanoidLook MediumSoldier(int v, bool zombie)
    {
        var look = new HumanoidLook
        {
            top = C(Pick(v, "#556B2F", "#4A5A3A", "#5A5A40")),
            bottom = C(Pick(v, "#3E4A26", "#4A4A36", "#38402A")),
            gear = C(Pick(v, "#3A4222", "#2E3424", "#4A4430")),
            skin = C(Pick(v + 1, SoldierSkins)),
            hair = C(Pick(v, "#1A1410", "#3A2A1A", "#2A2A2A")),
            gloves = C("#2A2A22"),
            head = Pick(v, HeadStyle.Balaclava, HeadStyle.Cap, HeadStyle.Bare),
            bodyGear = BodyGear.Belt | BodyGear.Vest | BodyGear.KneePads | BodyGear.Boots
                | Pick(v, BodyGear.Pouches, BodyGear.Backpack, BodyGear.Pouches | BodyGear.Radio),
            build = 1.05f,
        };
        // Must come before Zombify, so that the zombie's gear fades from this colour.
        if (v == 1) look.gear = C("#33391F");
        return zombie ? Zombify(look, v) : look;
    }

    /// <summary>
    /// Sets no hair colour, as every head style here is a balaclava or gas mask; Zombify supplies
    /// one for the zombies it leaves bare-headed. The skin index is shifted by two and wraps:
    /// variant 3 asks for 5, which gives index 0.
    /// </summary>
    static HumanoidLook HeavySoldier(int v, bool zombie)
    {
        var look = new HumanoidLook
        {
            top = C(Pick(v, "#3B4A1F", "#2E3422", "#3A3A30")),
            bottom = C(Pick(v, "#2E3A1C", "#26281E", "#30302A")),
            gear = C(Pick(v, "#4A5038", "#3A3E34", "#505048")),
            skin = C(Pick(v + 2, SoldierSkins)),
            gloves = C("#1E1E1A"),
            shoes = C("#1A1A16"),
            head = Pick(v, HeadStyle.Balaclava, HeadStyle.GasMask, HeadStyle.Balaclava),
            bodyGear = BodyGear.Belt | BodyGear.Vest | BodyGear.Plates | BodyGear.ShoulderPads | BodyGear.KneePads | BodyGear.Boots
                | Pick(v, BodyGear.Goggles, BodyGear.Pouches, BodyGear.Backpack | BodyGear.Goggles),
            build = 1.2f,
            limbs = 1.08f,
            height = 1.85f,
        };
        return zombie ? Zombify(look, v) : look;
    }

    /// <summary>
    /// Top, bottom and gear repeat the same three colours so that the suit reads as one piece;
    /// change them together. The accent and the mix of tanks, stripes and backpack tell the
    /// variants apart.
    /// </summary>
    static HumanoidLook HazardSuit(int v) => new()
    {
        top = C(Pick(v, "#E8C020", "#D8A810", "#E8D040")),
        bottom = C(Pick(v, "#E8C020", "#D8A810", "#E8D040")),
        gear = C(Pick(v, "#E8C020", "#D8A810", "#E8D040")),
        accent = C(Pick(v, "#C8C8C8", "#E06010", "#303030")),
        gloves = C("#1E1E1E"),
        shoes = C("#1E1E1E"),
        head = HeadStyle.GasMask,
        bodyGear = BodyGear.Boots | BodyGear.Belt | Pick(v, BodyGear.AirTanks, BodyGear.Stripes | BodyGear.Backpack, BodyGear.AirTanks | BodyGear.Stripes),
        build = 1.08f,
        limbs = 1.1f,
    };

    /// <summary>
    /// The weapon load grows with the number: variant 1 has just the sash, 2 adds a sword, 3 a
    /// sword and pouches.
    /// </summary>
    static HumanoidLook Ninja(int v) => new()
    {
        top = C(Pick(v, "#1A1A1A", "#24242C", "#161616")),
        bottom = C(Pick(v, "#1A1A1A", "#1E1E24", "#222222")),
        gear = C(Pick(v, "#141414", "#1C1C22", "#101010")),
        accent = C(Pick(v, "#C01818", "#D02020", "#A01010")),
        gloves = C("#101010"),
        shoes = C("#0E0E0E"),
        skin = C(Pick(v, "#D8AE8C", "#C89A70", "#E6C2A2")),
        head = HeadStyle.NinjaHood,
        bodyGear = BodyGear.Sash | Pick(v, BodyGear.None, BodyGear.Sword, BodyGear.Sword | BodyGear.Pouches),
        build = 0.92f,
    };

    static HumanoidLook Knight() => new()
    {
        top = C("#B0B8C0"),
        bottom = C("#9AA2AA"),
        gear = C("#C8D0D8"),
        gloves = C("#8A929A"),
        shoes = C("#7A828A"),
        accent = C("#8A1A1A"),
        head = HeadStyle.KnightHelm,
        bodyGear = BodyGear.ShoulderPads | BodyGear.Plates | BodyGear.KneePads | BodyGear.Tabard | BodyGear.Belt | BodyGear.Boots,
        build = 1.15f,
        limbs = 1.1f,
        height = 1.9f,
    };

    static HumanoidLook Mummy(bool female)
    {
        // Skin, top, trousers and shoes all derive from this one colour, so changing it recolours
        // the whole wrap.
        var bandage = C(female ? "#E0D4B0" : "#D8C8A0");
        // The trousers are slightly darker than the wrap. Scaling by 0.96 also lowers alpha, and
        // the added 0.04 brings an opaque colour back to 1.
        return new HumanoidLook
        {
            female = female,
            skin = bandage,
            top = bandage,
            bottom = bandage * 0.96f + new Color(0, 0, 0, 0.04f),
            shoes = bandage * 0.85f,
            gear = C("#C8A030"),
            accent = C("#2A4A8A"),
            eyes = C("#101010"),
            head = female ? HeadStyle.Headdress : HeadStyle.Bandaged,
            bodyGear = BodyGear.Bandages | (female ? BodyGear.Skirt : BodyGear.Belt),
            height = female ? 1.7f : 1.8f,
            build = female ? 0.88f : 0.95f,
        };
    }

    /// <summary>
    /// Top and skin share a colour and the sleeves are short, so the upper body reads as bare.
    /// Narrow build, thin limbs and arms 1.3 times as long stretch the figure.
    /// </summary>
    static HumanoidLook MonsterThin() => new()
    {
        skin = C("#7A3E9A"),
        top = C("#7A3E9A"),
        bottom = C("#4A2260"),
        shoes = C("#5A2A72"),
        eyes = C("#F8E030"),
        head = HeadStyle.Monster,
        bodyGear = BodyGear.Claws | BodyGear.Spikes,
        height = 2.15f,
        build = 0.72f,
        limbs = 0.9f,
        armLength = 1.3f,
        headScale = 0.95f,
        shortSleeves = true,
    };

    /// <summary>
    /// The head is scaled to 0.62 and the hands to 1.5, which makes the 2.6 tall, 1.6 wide body
    /// look heavier still.
    /// </summary>
    static HumanoidLook MonsterBig() => new()
    {
        skin = C("#5A4A6A"),
        top = C("#5A4A6A"),
        bottom = C("#3A2E44"),
        shoes = C("#2A2230"),
        gear = C("#4A3A56"),
        eyes = C("#F04020"),
        head = HeadStyle.Monster,
        bodyGear = BodyGear.Horns | BodyGear.Spikes | BodyGear.ShoulderPads | BodyGear.Belt,
        height = 2.6f,
        build = 1.6f,
        limbs = 1.25f,
        headScale = 0.62f,
        handScale = 1.5f,
        shortSleeves = true,
    };

    static HumanoidLook Nurse() => new()
    {
        female = true,
        skin = C("#C8C0B4"),
        top = C("#F0F0F0"),
        bottom = C("#F0F0F0"),
        shoes = C("#E0E0E0"),
        accent = C("#C01818"),
        hair = C("#2A2020"),
        eyes = C("#1A0808"),
        head = HeadStyle.NurseCap,
        bodyGear = BodyGear.Skirt | BodyGear.Blood | BodyGear.Belt,
        longHair = true,
        height = 1.78f,
        build = 0.9f,
        shortSleeves = true,
    };

    /// <summary>
    /// The flag b selects the second ally's colour lists. Long hair goes to variants 1 and 3 of
    /// that ally but just to variant 1 of the other. These tests, like those for the vest and
    /// sleeves, compare the number directly, so going past 3 variants means revisiting them.
    /// </summary>
    static HumanoidLook Ally(int v, bool b) => new()
    {
        female = true,
        face = true,
        top = C(b ? Pick(v, "#B060C0", "#3A8A8A", "#6A7A3A") : Pick(v, "#E070A0", "#3A3A4A", "#5A7AA0")),
        bottom = C(b ? Pick(v, "#2A2A3A", "#3A3A3A", "#4A3A2A") : Pick(v, "#2A2A32", "#5A2A40", "#2A3A4A")),
        gear = C(b ? Pick(v, "#4A2A5A", "#2A4A4A", "#3A4226") : Pick(v, "#5A2A40", "#2A2A2A", "#2A3A5A")),
        accent = C(b ? "#E0C040" : "#F0F0F0"),
        hair = C(b ? Pick(v, "#A03A1A", "#1A1410", "#E8E0D0") : Pick(v, "#5A3A1A", "#E0C070", "#1A1410")),
        skin = C(b ? Pick(v, "#F0CCB0", "#D8AE8C", "#E6C2A2") : Pick(v, "#E6C2A2", "#F0CCB0", "#B08060")),
        eyes = C(b ? "#3A6A3A" : "#3A4A7A"),
        shoes = C("#2A2420"),
        head = HeadStyle.Hair,
        longHair = b ? v != 2 : v == 1,
        bodyGear = BodyGear.Belt | BodyGear.Boots | (v == 3 ? BodyGear.Vest : BodyGear.Pouches),
        shortSleeves = v == 2,
        height = 1.7f,
        build = 0.86f,
    };
}
