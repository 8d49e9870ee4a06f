/*
 * Defines weapon models as code: each recipe pairs a path and a few named points with a delegate
 * that draws the shape from primitives. All() is the way in, an iterator that makes new recipes
 * whenever it is walked; G and M fill them in and Player turns one into a first-person version.
 * Nothing is drawn until a caller invokes Draw with a WeaponSketch, whose InBody flag is the state
 * the drawing methods share, choosing between body and details mesh. The points are typed by hand
 * beside the shapes, so a changed length must be changed in both places.
 */
namespace Game;

/// <summary>
/// What one weapon model is: its template path, how its parts are drawn, where its named points sit (metres, in the
/// weapon's own space: origin at the trigger hand's grip, +Z along the barrel, +Y up) and how the first-person copy
/// is held.
/// </summary>
sealed record WeaponModelRecipe
{
    /// <summary>
    /// Stays writable after construction because Player rewrites it in place.
    /// </summary>
    public required string Path;
    /// <summary>
    /// Holds the drawing as a delegate, so listing the recipes builds no geometry. It expects a
    /// sketch whose InBody is still true, the initial value, since most drawing methods add their
    /// first part without setting it.
    /// </summary>
    public required Action<WeaponSketch> Draw;
    /// <summary>
    /// True unless the recipe came through M, which clears it for melee weapons and explosives.
    /// </summary>
    public bool IsGun = true;
    /// <summary>
    /// The muzzle on guns. Explosives reuse it for the top of the fuse or cap, and the other melee
    /// recipes leave it at zero.
    /// </summary>
    public Vector3 Barrel;
    /// <summary>
    /// G gives every gun the same value, (0.03, 0.04, 0.06); recipes made by M keep zero.
    /// </summary>
    public Vector3 Sleeve;
    /// <summary>
    /// Set by G from clipY and clipZ, which sit near the magazine or drum. Guns that pass neither
    /// get (0, -0.12, 0).
    /// </summary>
    public Vector3 Clip;
    /// <summary>Radius of the silencer; none when the model carries no silencer.</summary>
    public float? Silencer;
    /// <summary>
    /// Set after construction, on the two rocket launchers only: All does it for the enemy copy and
    /// PlayerGuns for the first-person one.
    /// </summary>
    public bool MissileGuide;
    /// <summary>
    /// Follows M's explosive argument. In the table each recipe that sets it also overrides Barrel.
    /// </summary>
    public bool FuseLight;
    /// <summary>
    /// Set only by Player, together with the three hold values below.
    /// </summary>
    public bool Arms;
    /// <summary>Where the second hand holds the gun; none for one-handed guns.</summary>
    public Vector3? ForeGrip;
    /// <summary>
    /// The default survives only on recipes that skip Player, because Player overwrites it with its
    /// own argument.
    /// </summary>
    public float HandsScale = 0.75f;
    public Vector3 HandsPosition = Vector3.Zero;
}

/// <summary>The recipes of every weapon model: guns, melee weapons, explosives, and the player's first-person guns.</summary>
static class WeaponModels
{
    // colours
    const string Black = "#1C1D20", Gun = "#34373C", Steel = "#8C939B", Chrome = "#C4CAD2", Wood = "#7A4420",
        WoodLight = "#A8682E", Olive = "#4E5C33", Tan = "#B49B68", Green = "#2E4A2C", Red = "#B3251A", Grip = "#26282B",
        Glass = "#3C86C0", Brass = "#C9A23E", Rubber = "#151515", Orange = "#D8701E", Paper = "#D9CBA0", Bronze = "#B0803A";

    /// <summary>
    /// Shorthand that keeps the long coordinate lists below readable.
    /// </summary>
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    // ---------------------------------------------------------------- shared gun parts

    static void PistolGrip(WeaponSketch s, float length = 0.1f, string color = Grip, float width = 0.03f, float tilt = 15f)
    {
        // Grip and trigger guard go to the details mesh. The flag is then set to true rather than
        // put back to its earlier value, so call this with InBody true, and a caller that wants
        // more details afterwards has to clear the flag again, as Bullpup and MachineGun do.
        s.InBody = false;
        s.Box(V(0f, -length * 0.5f, -0.012f), V(width, length, 0.045f), color, V(-tilt, 0f, 0f));
        s.Box(V(0f, -0.015f, 0.035f), V(0.008f, 0.025f, 0.04f), Black); // trigger guard
        s.InBody = true;
    }

    /// <summary>
    /// Runs along Z at x = 0 and leaves InBody alone, so the barrel lands in whichever mesh the
    /// caller has selected.
    /// </summary>
    static void Barrel(WeaponSketch s, float y, float from, float to, float r, string color = Gun, int segments = 8) =>
        s.Cylinder(V(0f, y, from), V(0f, y, to), r, color, segments);

    /// <summary>
    /// Hangs a magazine down from y = 0 at the given z. A zero curve gives one box; otherwise two
    /// half-length boxes, turned by half and by one and a half times the curve, imitate the bend.
    /// </summary>
    static void Magazine(WeaponSketch s, float z, float length, float depth, string color = Black, float curve = 0f, float width = 0.026f)
    {
        // Saved and put back at the end, so this can be called with the flag in either state;
        // Stock and Scope do the same.
        bool was = s.InBody;
        s.InBody = false;
        if (curve == 0f) s.Box(V(0f, -length * 0.5f, z), V(width, length, depth), color);
        else
        {
            // The upper half covers y from 0 to half the length before it is turned.
            s.Box(V(0f, -length * 0.25f, z), V(width, length * 0.5f, depth), color, V(-curve * 0.5f, 0f, 0f));
            float a = curve * MathF.PI / 180f;
            // The centre sits at 0.72 of the length instead of 0.75, so the halves overlap and no
            // gap opens at the bend. With curve 25 and length 0.2 the upper half turns 12.5
            // degrees, and the lower one turns 37.5 degrees, is centred at y = -0.144 and moves
            // about 0.034 forward.
            s.Box(V(0f, -length * 0.72f, z + MathF.Sin(a) * length * 0.4f), V(width, length * 0.5f, depth), color, V(-curve * 1.5f, 0f, 0f));
        }
        s.InBody = was;
    }

    /// <summary>
    /// Extends backwards from zFront, so the box centre is half a length behind it. The end next to
    /// the receiver has 0.45 of the full height and the butt keeps all of it.
    /// </summary>
    static void Stock(WeaponSketch s, float y, float zFront, float length, float height, string color, float width = 0.04f)
    {
        bool was = s.InBody;
        s.InBody = false;
        s.Tapered(V(0f, y - height * 0.25f, zFront - length * 0.5f), V(width, height, length), 1f, 0.45f, color, V(-6f, 0f, 0f));
        s.InBody = was;
    }

    /// <summary>
    /// Here from and to bound only the main tube. The eyepiece reaches 0.03 behind it, and the
    /// front bell and lens reach 0.045 past it.
    /// </summary>
    static void Scope(WeaponSketch s, float y, float from, float to, float r)
    {
        bool was = s.InBody;
        s.InBody = false;
        s.Cylinder(V(0f, y, from), V(0f, y, to), r, Black, 10);
        s.Cylinder(V(0f, y, to), V(0f, y, to + 0.04f), r * 1.35f, Black, 10);
        s.Cylinder(V(0f, y, from - 0.03f), V(0f, y, from), r * 1.2f, Black, 10);
        s.Cylinder(V(0f, y, to + 0.04f), V(0f, y, to + 0.045f), r * 1.2f, Glass, 10);
        // The two mounting feet are placed from the tube's underside, so they follow a change of y
        // or r. In Sniper with r = 0.018 a foot spans y 0.0545 to 0.0795, which just meets the
        // receiver top at 0.055 and the tube's underside at 0.077.
        s.Box(V(0f, y - r - 0.01f, from + 0.04f), V(0.02f, 0.025f, 0.02f), Black);
        s.Box(V(0f, y - r - 0.01f, to - 0.04f), V(0.02f, 0.025f, 0.02f), Black);
        s.Box(V(0f, y + r + 0.008f, (from + to) * 0.5f), V(0.022f, 0.02f, 0.025f), Black); // turret
        s.InBody = was;
    }

    // ---------------------------------------------------------------- guns

    static void Pistol(WeaponSketch s, string slide, string frame, float length = 0.19f, float height = 0.035f)
    {
        // The slide's back stays at z = -0.05 whatever the length, so the muzzle is at length -
        // 0.05: 0.14 for the default 0.19 and 0.22 for 0.27. These are the muzzle values the
        // recipes pass to G.
        s.Box(V(0f, 0.02f, length * 0.5f - 0.05f), V(0.03f, height, length), slide);
        s.Box(V(0f, -0.004f, length * 0.45f - 0.05f), V(0.026f, 0.016f, length * 0.9f), frame);
        s.Box(V(0f, 0.02f + height * 0.5f + 0.004f, length - 0.06f), V(0.006f, 0.008f, 0.008f), Black);
        PistolGrip(s, 0.1f, frame);
    }

    /// <summary>
    /// The barrel ends at z = 0.24, which is the muzzle value in the revolver's recipe.
    /// </summary>
    static void Revolver(WeaponSketch s)
    {
        s.Box(V(0f, 0.018f, 0.03f), V(0.03f, 0.045f, 0.1f), Chrome); // frame
        s.Cylinder(V(0f, 0.012f, 0.0f), V(0f, 0.012f, 0.055f), 0.022f, Steel, 6); // cylinder
        Barrel(s, 0.03f, 0.05f, 0.24f, 0.011f, Chrome, 8);
        s.Box(V(0f, 0.018f, 0.15f), V(0.012f, 0.012f, 0.18f), Chrome); // under lug
        s.Box(V(0f, 0.047f, 0.23f), V(0.005f, 0.012f, 0.01f), Black);
        s.Box(V(0f, 0.045f, -0.03f), V(0.01f, 0.015f, 0.02f), Steel, V(30f, 0f, 0f)); // hammer
        PistolGrip(s, 0.11f, Wood, 0.032f, 22f);
    }

    static void Uzi(WeaponSketch s)
    {
        s.Box(V(0f, 0.025f, 0.06f), V(0.045f, 0.05f, 0.26f), Gun);
        Barrel(s, 0.025f, 0.19f, 0.23f, 0.009f, Black);
        s.Box(V(0f, 0.055f, 0.03f), V(0.02f, 0.01f, 0.06f), Black); // cocking knob
        s.Box(V(0f, 0.02f, -0.1f), V(0.035f, 0.02f, 0.07f), Black); // folded stock
        PistolGrip(s, 0.12f, Grip, 0.032f, 5f);
        // Shares the grip's z of -0.012 and is narrower and shallower than the grip, so it passes
        // through it and shows mainly where its 0.2 length exceeds the grip's 0.12.
        Magazine(s, -0.012f, 0.2f, 0.03f, Black, 0f, 0.022f);
    }

    static void Smg(WeaponSketch s)
    {
        s.Box(V(0f, 0.03f, 0.08f), V(0.045f, 0.055f, 0.3f), Gun);
        // Receiver, handguard and barrel meet end to end at z = 0.23 and 0.32, so moving one joint
        // means changing both neighbours.
        s.Cylinder(V(0f, 0.03f, 0.23f), V(0f, 0.03f, 0.32f), 0.022f, Black, 8); // handguard
        Barrel(s, 0.03f, 0.32f, 0.36f, 0.008f, Black);
        s.Box(V(0f, 0.065f, 0.05f), V(0.01f, 0.015f, 0.04f), Black);
        PistolGrip(s, 0.1f, Grip, 0.03f, 18f);
        Magazine(s, 0.08f, 0.17f, 0.03f, Black, 12f, 0.022f);
        Stock(s, 0.02f, -0.07f, 0.22f, 0.06f, Black, 0.03f);
    }

    /// <summary>
    /// Shared by several rifles that differ in length, colours and the optional parts. The receiver
    /// is fixed, while handguard, barrel and front sight follow length, which is measured with the
    /// stock included rather than from the grip.
    /// </summary>
    static void Rifle(WeaponSketch s, string body, string furniture, float length, bool carryHandle, bool woodGuard,
        float magCurve, string magColor, float magZ = 0.09f, bool optic = false)
    {
        // receiver, handguard, barrel
        s.Box(V(0f, 0.03f, 0.1f), V(0.05f, 0.06f, 0.34f), body);
        // The guard starts at the receiver's front face and takes 0.3 of the length: 0.88 gives
        // 0.27 to 0.534.
        float guardFrom = 0.27f, guardTo = 0.27f + length * 0.3f;
        if (woodGuard)
        {
            // Only the wooden guard goes to the details mesh; the round one takes the body colour
            // and stays in the body.
            s.InBody = false;
            s.Box(V(0f, 0.025f, (guardFrom + guardTo) * 0.5f), V(0.052f, 0.05f, guardTo - guardFrom), furniture);
            s.InBody = true;
        }
        else s.Cylinder(V(0f, 0.03f, guardFrom), V(0f, 0.03f, guardTo), 0.028f, body, 8);
        // The muzzle is at length - 0.3, so 0.88 gives the 0.58 passed to G. The length has to
        // stay above about 0.814, or this end falls behind guardTo and the barrel runs back inside
        // the guard.
        Barrel(s, 0.035f, guardTo, length - 0.3f, 0.01f, Black);
        s.Box(V(0f, 0.06f, length - 0.36f), V(0.008f, 0.035f, 0.012f), Black); // front sight
        if (carryHandle) s.Box(V(0f, 0.085f, 0.08f), V(0.016f, 0.025f, 0.16f), body);
        if (optic)
        {
            s.InBody = false;
            s.Box(V(0f, 0.09f, 0.1f), V(0.04f, 0.045f, 0.08f), Black);
            // The lens is centred at z = 0.141, just past the housing's front face at 0.14, so it
            // shows instead of being buried in the box.
            s.Box(V(0f, 0.09f, 0.141f), V(0.03f, 0.03f, 0.003f), Glass);
            s.InBody = true;
        }
        PistolGrip(s, 0.1f, Grip, 0.032f, 20f);
        Magazine(s, magZ, 0.2f, 0.035f, magColor, magCurve);
        Stock(s, 0.02f, -0.07f, 0.3f, 0.11f, furniture);
    }

    static void Bullpup(WeaponSketch s)
    {
        s.Box(V(0f, 0.04f, 0.0f), V(0.055f, 0.1f, 0.55f), Green);
        s.Cylinder(V(0f, 0.05f, 0.27f), V(0f, 0.05f, 0.4f), 0.018f, Black, 8);
        Barrel(s, 0.05f, 0.4f, 0.48f, 0.01f, Black);
        s.Box(V(0f, 0.11f, 0.05f), V(0.02f, 0.03f, 0.22f), Green); // handle with sight
        PistolGrip(s, 0.1f, Grip, 0.032f, 12f);
        // A z of -0.17 puts the magazine behind the grip, inside the span of the long body box;
        // the recipe's clipZ repeats the value.
        Magazine(s, -0.17f, 0.16f, 0.04f, Black, 8f);
        s.InBody = false;
        s.Box(V(0f, -0.03f, -0.28f), V(0.05f, 0.12f, 0.03f), Rubber); // butt pad
        s.InBody = true;
    }

    static void MachineGun(WeaponSketch s)
    {
        s.Box(V(0f, 0.035f, 0.08f), V(0.07f, 0.08f, 0.38f), Gun);
        s.Cylinder(V(0f, 0.04f, 0.27f), V(0f, 0.04f, 0.55f), 0.026f, Black, 8); // perforated jacket
        // Five bands from z = 0.30 to 0.52, all within the jacket's 0.27 to 0.55. They are 0.056
        // wide against its 0.052 diameter, so they stand out 2 mm on each side.
        for (int i = 0; i < 5; i++) s.Box(V(0f, 0.04f, 0.3f + i * 0.055f), V(0.056f, 0.012f, 0.014f), Steel);
        Barrel(s, 0.04f, 0.55f, 0.78f, 0.013f, Black);
        s.Box(V(0f, 0.1f, 0.05f), V(0.015f, 0.04f, 0.15f), Black); // carry handle
        PistolGrip(s, 0.1f, Grip, 0.034f, 15f);
        // PistolGrip has just set the flag to true, so it must be cleared here for the box and
        // bipod to become details.
        s.InBody = false;
        s.Box(V(0.055f, -0.04f, 0.1f), V(0.07f, 0.11f, 0.12f), Olive); // ammo box
        s.Cylinder(V(0f, 0.01f, 0.62f), V(0.09f, -0.24f, 0.62f), 0.008f, Black, 6); // bipod legs down
        s.Cylinder(V(0f, 0.01f, 0.62f), V(-0.09f, -0.24f, 0.62f), 0.008f, Black, 6);
        s.InBody = true;
        Stock(s, 0.02f, -0.1f, 0.3f, 0.12f, Black, 0.05f);
    }

    static void PumpShotgun(WeaponSketch s, string stock, string pump)
    {
        s.Box(V(0f, 0.03f, 0.06f), V(0.05f, 0.06f, 0.22f), Gun);
        Barrel(s, 0.045f, 0.17f, 0.72f, 0.013f, Steel);
        // Ends at 0.64, short of the barrel's 0.72, and hangs below it with about 8 mm between the
        // two surfaces.
        s.Cylinder(V(0f, 0.012f, 0.17f), V(0f, 0.012f, 0.64f), 0.012f, Gun, 8); // magazine tube
        s.InBody = false;
        s.Cylinder(V(0f, 0.015f, 0.3f), V(0f, 0.015f, 0.48f), 0.026f, pump, 8); // pump
        s.InBody = true;
        // Only a short, strongly tilted grip is wanted here, in the stock's colour, because the
        // stock behind it continues the shape.
        PistolGrip(s, 0.05f, stock, 0.034f, 30f);
        Stock(s, 0.0f, -0.05f, 0.36f, 0.12f, stock);
    }

    static void SpazShotgun(WeaponSketch s)
    {
        s.Box(V(0f, 0.035f, 0.07f), V(0.055f, 0.07f, 0.25f), Black);
        Barrel(s, 0.055f, 0.19f, 0.62f, 0.013f, Gun);
        s.Cylinder(V(0f, 0.015f, 0.19f), V(0f, 0.015f, 0.5f), 0.016f, Gun, 8);
        s.InBody = false;
        s.Box(V(0f, 0.03f, 0.32f), V(0.06f, 0.05f, 0.2f), Black); // ventilated forend
        // Ribs at z = 0.25, 0.315 and 0.38 stay within the forend and are 4 mm wider than it, so
        // their ends show on both sides.
        for (int i = 0; i < 3; i++) s.Box(V(0f, 0.03f, 0.25f + i * 0.065f), V(0.064f, 0.02f, 0.025f), Rubber);
        s.Cylinder(V(0f, 0.085f, -0.02f), V(0f, 0.085f, -0.3f), 0.006f, Steel, 6); // folding top stock
        s.Box(V(0f, 0.03f, -0.31f), V(0.035f, 0.12f, 0.02f), Steel);
        s.InBody = true;
        PistolGrip(s, 0.1f, Grip, 0.032f, 15f);
    }

    static void DrumShotgun(WeaponSketch s)
    {
        s.Box(V(0f, 0.035f, 0.04f), V(0.05f, 0.06f, 0.2f), Gun);
        Barrel(s, 0.045f, 0.14f, 0.48f, 0.015f, Steel);
        s.InBody = false;
        // Centred on z = 0.18 with its underside at y = -0.085; the recipe's clip point (0.18,
        // -0.09) follows these numbers and should move with them.
        s.Cylinder(V(0f, 0.0f, 0.14f), V(0f, 0.0f, 0.22f), 0.085f, Black, 12); // drum
        s.Box(V(0f, -0.02f, 0.33f), V(0.03f, 0.07f, 0.03f), Grip); // fore grip
        s.Box(V(0f, 0.09f, -0.15f), V(0.012f, 0.012f, 0.26f), Steel); // folding stock
        s.Box(V(0f, 0.04f, -0.28f), V(0.03f, 0.11f, 0.02f), Steel);
        s.InBody = true;
        PistolGrip(s, 0.1f, Grip, 0.032f, 15f);
    }

    /// <summary>
    /// The muzzle is at 0.08 + barrelLength: 0.7 gives 0.78 and 0.32 gives 0.4, matching the two
    /// lengths in the recipes.
    /// </summary>
    static void DoubleBarrel(WeaponSketch s, float barrelLength, bool sawnOff)
    {
        s.Box(V(0f, 0.03f, 0.03f), V(0.06f, 0.05f, 0.12f), Steel);
        Barrel(s, 0.04f, 0.08f, 0.08f + barrelLength, 0.014f, Gun);
        s.Cylinder(V(0.015f, 0.04f, 0.08f), V(0.015f, 0.04f, 0.08f + barrelLength), 0.014f, Gun, 8);
        s.Cylinder(V(-0.015f, 0.04f, 0.08f), V(-0.015f, 0.04f, 0.08f + barrelLength), 0.014f, Gun, 8);
        s.InBody = false;
        // Scales with the barrels, covering 0.05 to 0.45 of their length; for 0.7 that is z 0.115
        // to 0.395.
        s.Box(V(0f, 0.02f, 0.08f + barrelLength * 0.25f), V(0.05f, 0.03f, barrelLength * 0.4f), WoodLight); // forend
        s.InBody = true;
        // The sawn-off has a full grip and no stock; the long gun has a short grip that runs into
        // one.
        if (sawnOff) PistolGrip(s, 0.11f, Wood, 0.034f, 28f);
        else
        {
            PistolGrip(s, 0.05f, Wood, 0.034f, 30f);
            Stock(s, 0.0f, -0.04f, 0.36f, 0.12f, Wood);
        }
    }

    /// <summary>
    /// The muzzle is at length - 0.3, as in Rifle: 1.15 gives 0.85 and 1.3 gives 1.0, the values
    /// given to G. The heavy form thickens the barrel and scope and adds a muzzle brake and two
    /// bipod legs.
    /// </summary>
    static void Sniper(WeaponSketch s, string body, string stock, float length, bool heavy)
    {
        s.Box(V(0f, 0.03f, 0.06f), V(0.05f, 0.05f, 0.26f), body);
        Barrel(s, 0.035f, 0.19f, length - 0.3f, heavy ? 0.016f : 0.011f, Black);
        s.InBody = false;
        s.Box(V(0f, 0.015f, 0.3f), V(0.055f, 0.045f, 0.26f), stock); // fore stock
        s.Box(V(0.035f, 0.04f, -0.01f), V(0.04f, 0.01f, 0.01f), Steel); // bolt handle
        s.Ball(V(0.055f, 0.04f, -0.01f), V(0.009f, 0.009f, 0.009f), Steel, 6, 4);
        if (heavy)
        {
            s.Box(V(0f, 0.035f, length - 0.29f), V(0.05f, 0.03f, 0.05f), Black); // muzzle brake
            s.Cylinder(V(0f, 0.0f, 0.45f), V(0.08f, -0.2f, 0.5f), 0.007f, Black, 6);
            s.Cylinder(V(0f, 0.0f, 0.45f), V(-0.08f, -0.2f, 0.5f), 0.007f, Black, 6);
        }
        // Scope, Magazine and Stock choose their own mesh, but PistolGrip expects the flag to be
        // true on entry and leaves it so.
        s.InBody = true;
        Scope(s, 0.095f, -0.03f, 0.24f, heavy ? 0.022f : 0.018f);
        PistolGrip(s, 0.09f, stock, 0.032f, 22f);
        Magazine(s, 0.07f, 0.07f, 0.05f, Black);
        Stock(s, 0.01f, -0.07f, 0.32f, 0.13f, stock, 0.045f);
    }

    static void GrenadeLauncher(WeaponSketch s)
    {
        s.Box(V(0f, 0.04f, 0.05f), V(0.05f, 0.04f, 0.2f), Gun);
        s.InBody = false;
        s.Cylinder(V(0f, 0.0f, 0.12f), V(0f, 0.0f, 0.26f), 0.075f, Olive, 6); // revolving drum
        for (int i = 0; i < 6; i++)
        {
            // Six chambers 60 degrees apart, starting at 30 degrees so that each faces the middle
            // of a flat side of the six-sided drum instead of a corner. The first one is at about
            // (0.042, 0.024).
            float a = MathF.Tau * i / 6f + MathF.PI / 6f;
            // Very thin discs from 0.259 to 0.262, so they poke 2 mm out of the drum's front face
            // at 0.26 and remain visible.
            s.Cylinder(V(MathF.Cos(a) * 0.048f, MathF.Sin(a) * 0.048f, 0.259f), V(MathF.Cos(a) * 0.048f, MathF.Sin(a) * 0.048f, 0.262f), 0.018f, Black, 6);
        }
        s.InBody = true;
        Barrel(s, 0.05f, 0.26f, 0.5f, 0.027f, Gun, 10);
        s.InBody = false;
        s.Box(V(0f, -0.03f, 0.38f), V(0.03f, 0.07f, 0.03f), Grip);
        s.Box(V(0f, 0.1f, 0.1f), V(0.02f, 0.03f, 0.05f), Black); // sight
        s.InBody = true;
        PistolGrip(s, 0.1f, Grip, 0.032f, 15f);
        Stock(s, 0.02f, -0.06f, 0.26f, 0.1f, Olive, 0.04f);
    }

    static void RocketLauncher(WeaponSketch s)
    {
        s.Cylinder(V(0f, 0.06f, -0.55f), V(0f, 0.06f, 0.5f), 0.045f, Olive, 10); // tube
        // Widens from 0.045 at the tube to 0.06 at the back; the last argument is the radius at
        // the second point, chosen to equal the tube's.
        s.Cylinder(V(0f, 0.06f, -0.62f), V(0f, 0.06f, -0.55f), 0.06f, Olive, 10, 0.045f); // rear bell
        s.InBody = false;
        s.Cylinder(V(0f, 0.06f, 0.5f), V(0f, 0.06f, 0.6f), 0.06f, Green, 10); // warhead
        // An end radius of zero makes a cone. Its tip at z = 0.75 is the muzzle point in the
        // recipes, not the tube's mouth at 0.5.
        s.Cylinder(V(0f, 0.06f, 0.6f), V(0f, 0.06f, 0.75f), 0.06f, Green, 10, 0.0f);
        s.Box(V(0f, 0.06f, 0.5f), V(0.14f, 0.01f, 0.04f), Green); // fins
        s.Box(V(0.05f, 0.12f, 0.05f), V(0.02f, 0.05f, 0.06f), Black); // sight
        s.Box(V(0f, -0.03f, 0.25f), V(0.03f, 0.08f, 0.035f), Grip);
        s.InBody = true;
        PistolGrip(s, 0.1f, Grip, 0.032f, 10f);
    }

    // ---------------------------------------------------------------- melee weapons and explosives

    static void Handle(WeaponSketch s, float from, float to, float r, string color) =>
        s.Cylinder(V(0f, 0f, from), V(0f, 0f, to), r, color, 6);

    /// <summary>
    /// Like the other melee weapons and explosives it never touches InBody, so with a new sketch
    /// everything lands in the body mesh.
    /// </summary>
    static void Knife(WeaponSketch s)
    {
        Handle(s, -0.06f, 0.05f, 0.013f, Black);
        s.Box(V(0f, 0f, 0.055f), V(0.05f, 0.012f, 0.01f), Steel); // guard
        // Begins at z = 0.055, inside the guard, and narrows at the tip to 0.6 of its thickness
        // and 0.2 of its height.
        s.Tapered(V(0f, 0.005f, 0.13f), V(0.004f, 0.03f, 0.15f), 0.6f, 0.2f, Chrome);
    }

    static void ButcherKnife(WeaponSketch s)
    {
        Handle(s, -0.07f, 0.04f, 0.014f, Wood);
        s.Box(V(0f, -0.03f, 0.15f), V(0.004f, 0.09f, 0.22f), Chrome);
    }

    static void Bat(WeaponSketch s, bool saw)
    {
        // Grows from radius 0.014 at the grip to 0.034 at the far end, so the constant-radius tape
        // stands out from the thin part.
        s.Cylinder(V(0f, 0f, -0.2f), V(0f, 0f, 0.62f), 0.014f, WoodLight, 8, 0.034f);
        s.Cylinder(V(0f, 0f, -0.22f), V(0f, 0f, -0.2f), 0.022f, WoodLight, 8);
        s.Cylinder(V(0f, 0f, -0.2f), V(0f, 0f, -0.05f), 0.016f, Black, 8); // tape
        if (!saw) return;
        // The two end points differ only in x, which turns the cylinder into a 6 mm thick disc
        // lying in the YZ plane.
        s.Cylinder(V(-0.003f, 0f, 0.48f), V(0.003f, 0f, 0.48f), 0.11f, Steel, 12); // saw blade through the bat
        for (int i = 0; i < 12; i++)
        {
            // Teeth every 30 degrees on a circle of 0.115, slightly outside the blade's 0.11. Each
            // is turned by the same angle, negated and in degrees, so its narrow front face points
            // away from the centre.
            float a = MathF.Tau * i / 12f;
            s.Tapered(V(0f, MathF.Sin(a) * 0.115f, 0.48f + MathF.Cos(a) * 0.115f), V(0.004f, 0.02f, 0.02f), 1f, 0.2f, Chrome,
                V(-a * 180f / MathF.PI, 0f, 0f));
        }
    }

    static void Crowbar(WeaponSketch s)
    {
        s.Cylinder(V(0f, 0f, -0.15f), V(0f, 0f, 0.5f), 0.011f, Red, 6);
        // Each piece starts at the exact end point of the one before; the third goes back in z,
        // from 0.58 to 0.55, to close the hook.
        s.Cylinder(V(0f, 0f, 0.5f), V(0f, 0.06f, 0.58f), 0.011f, Red, 6);
        s.Cylinder(V(0f, 0.06f, 0.58f), V(0f, 0.1f, 0.55f), 0.009f, Red, 6);
        s.Tapered(V(0f, 0.005f, -0.17f), V(0.03f, 0.01f, 0.04f), 1f, 1f, Red, V(-15f, 0f, 0f));
    }

    static void Axe(WeaponSketch s, float handle, string head, bool spike)
    {
        s.Cylinder(V(0f, 0f, -0.12f), V(0f, 0f, handle), 0.016f, Wood, 6);
        s.Box(V(0f, 0f, handle - 0.04f), V(0.025f, 0.05f, 0.07f), head);
        // The -90 degree turn makes the tapered front face the cutting edge, pointing up in +Y.
        // There it is 0.3 as thick, about 4 mm, and 1.5 times as tall, 0.18 along the handle. The
        // spike turns the other way, by +90.
        s.Tapered(V(0f, 0.075f, handle - 0.04f), V(0.014f, 0.12f, 0.11f), 0.3f, 1.5f, head, V(-90f, 0f, 0f));
        if (spike) s.Tapered(V(0f, -0.06f, handle - 0.04f), V(0.02f, 0.07f, 0.03f), 1f, 0.1f, head, V(90f, 0f, 0f));
    }

    static void Hammer(WeaponSketch s, float handle, Vector3 headSize, string handleColor, string head)
    {
        // The handle's thickness follows the head's width: 0.09 on the sledgehammer gives radius
        // 0.02, and 0.03 on the small hammer gives 0.013.
        s.Cylinder(V(0f, 0f, -0.1f), V(0f, 0f, handle), headSize.X > 0.07f ? 0.02f : 0.013f, handleColor, 6);
        s.Box(V(0f, 0f, handle), headSize, head);
    }

    static void Katana(WeaponSketch s)
    {
        s.Cylinder(V(0f, 0f, -0.2f), V(0f, 0f, 0.06f), 0.015f, Black, 6); // wrapped handle
        s.Cylinder(V(0f, 0f, 0.06f), V(0f, 0f, 0.07f), 0.04f, Brass, 8); // tsuba
        // Segments are 0.185 long but 0.18 apart, so they overlap by 5 mm. The rise grows with the
        // square of i, giving y = 0.004, 0.008, 0.020 and 0.040, while the tilt adds 2.5 degrees a
        // step; only the last one narrows to a point.
        for (int i = 0; i < 4; i++) // gently curved blade
            s.Tapered(V(0f, 0.004f + i * i * 0.004f, 0.16f + i * 0.18f), V(0.005f, 0.03f, 0.185f), 1f, i == 3 ? 0.2f : 0.95f, Chrome,
                V(-2.5f * i, 0f, 0f));
    }

    static void Sword(WeaponSketch s)
    {
        s.Cylinder(V(0f, 0f, -0.14f), V(0f, 0f, 0.03f), 0.016f, Wood, 6);
        s.Ball(V(0f, 0f, -0.15f), V(0.022f, 0.022f, 0.022f), Brass, 6, 4);
        s.Box(V(0f, 0f, 0.04f), V(0.025f, 0.2f, 0.025f), Brass); // crossguard
        s.Tapered(V(0f, 0f, 0.42f), V(0.008f, 0.05f, 0.72f), 0.7f, 0.3f, Steel);
    }

    static void Khopesh(WeaponSketch s)
    {
        s.Cylinder(V(0f, 0f, -0.13f), V(0f, 0f, 0.04f), 0.016f, Black, 6);
        s.Box(V(0f, 0f, 0.17f), V(0.006f, 0.03f, 0.26f), Bronze); // straight part
        for (int i = 0; i < 5; i++) // the sickle hook
        {
            // Steps through 18, 54, 90, 126 and 162 degrees on a circle of radius 0.08 around y =
            // 0.06, z = 0.34. The boxes climb from y of about -0.016 to 0.136 and reach furthest
            // forward, z = 0.42, at the middle one.
            float a = MathF.PI * (0.1f + i * 0.2f);
            s.Box(V(0f, 0.06f - MathF.Cos(a) * 0.08f, 0.34f + MathF.Sin(a) * 0.08f), V(0.006f, 0.06f, 0.05f), Bronze,
                V(-a * 180f / MathF.PI, 0f, 0f));
        }
    }

    static void Dynamite(WeaponSketch s)
    {
        s.Cylinder(V(0f, 0f, -0.1f), V(0f, 0f, 0.1f), 0.016f, Red, 8);
        // Half a millimetre wider than the stick, because surfaces of equal radius would coincide
        // and flicker.
        s.Cylinder(V(0f, 0f, -0.02f), V(0f, 0f, 0.02f), 0.0165f, Paper, 8); // label band
        // The free end of the fuse, (0, 0.02, 0.13), is repeated as Barrel in the recipe.
        s.Cylinder(V(0f, 0f, 0.1f), V(0f, 0.02f, 0.13f), 0.002f, Paper, 4); // fuse
    }

    static void HandGrenade(WeaponSketch s)
    {
        s.Ball(V(0f, 0f, 0f), V(0.03f, 0.04f, 0.03f), Olive, 8, 6);
        // The cap's top at y = 0.055 is the recipe's Barrel point.
        s.Cylinder(V(0f, 0.04f, 0f), V(0f, 0.055f, 0f), 0.012f, Steel, 6);
        s.Box(V(0.0f, 0.035f, -0.025f), V(0.012f, 0.006f, 0.05f), Steel, V(-30f, 0f, 0f)); // lever
        s.Cylinder(V(0.012f, 0.05f, 0f), V(0.03f, 0.05f, 0f), 0.008f, Brass, 6, 0.0f); // ring
    }

    static void FlashGrenade(WeaponSketch s)
    {
        s.Cylinder(V(0f, -0.05f, 0f), V(0f, 0.05f, 0f), 0.024f, "#5A6E8C", 8);
        // Two bands, at y -0.03 to -0.02 and 0.02 to 0.03, 1 mm wider in radius than the can so
        // that they show.
        for (int i = 0; i < 2; i++) s.Cylinder(V(0f, -0.03f + i * 0.05f, 0f), V(0f, -0.02f + i * 0.05f, 0f), 0.025f, "#E0E0E0", 8);
        s.Cylinder(V(0f, 0.05f, 0f), V(0f, 0.065f, 0f), 0.012f, Steel, 6);
        s.Box(V(0.0f, 0.0f, -0.027f), V(0.012f, 0.09f, 0.006f), Steel); // lever
    }

    // ---------------------------------------------------------------- the table

    static WeaponModelRecipe G(string path, Action<WeaponSketch> draw, float muzzleZ, float muzzleY, float? silencer = null,
        float clipZ = 0.0f, float clipY = -0.12f) => new()
    {
        Path = path,
        Draw = draw,
        Barrel = V(0f, muzzleY, muzzleZ),
        Sleeve = V(0.03f, 0.04f, 0.06f),
        Clip = V(0f, clipY, clipZ),
        Silencer = silencer,
    };

    /// <summary>
    /// Leaves Barrel, Sleeve and Clip at zero; explosives get their Barrel afterwards through a
    /// with expression.
    /// </summary>
    static WeaponModelRecipe M(string path, Action<WeaponSketch> draw, bool explosive = false) => new()
    {
        Path = path,
        Draw = draw,
        IsGun = false,
        FuseLight = explosive,
    };

    /// <summary>
    /// Changes the recipe it is given and returns that same object, so pass a newly made one and
    /// not one that is also used elsewhere.
    /// </summary>
    static WeaponModelRecipe Player(WeaponModelRecipe recipe, Vector3? foreGrip, float scale, Vector3 position)
    {
        // Keeps only the text after the last slash, so "x/Uzi_HD" becomes
        // "Prefabs/PlayerWeapons/Uzi_HD" and the "x/" is a throwaway prefix. A path without a
        // slash would be kept whole, since LastIndexOf gives -1 and the cut then starts at 0.
        recipe.Path = "Prefabs/PlayerWeapons/" + recipe.Path[(recipe.Path.LastIndexOf('/') + 1)..];
        recipe.Arms = true;
        recipe.ForeGrip = foreGrip;
        recipe.HandsScale = scale;
        recipe.HandsPosition = position;
        return recipe;
    }

    /// <summary>
    /// The numbers after each delegate are muzzle z and y, silencer radius, then clip z and y. They
    /// repeat what the drawing method computes: Rifle with length 0.88 ends its barrel at 0.58, so
    /// both must change together.
    /// </summary>
    static IEnumerable<WeaponModelRecipe> EnemyGuns()
    {
        yield return G("Prefabs/Weapons/Pistol", s => Pistol(s, Black, Gun), 0.14f, 0.024f, 0.016f, -0.02f, -0.1f);
        yield return G("Prefabs/Weapons/HeavyPistol", s => Pistol(s, Chrome, Steel, 0.27f, 0.045f), 0.22f, 0.026f, null, -0.02f, -0.1f);
        yield return G("Prefabs/Weapons/Rifle", s => Rifle(s, Gun, Wood, 0.88f, false, true, 25f, Orange), 0.58f, 0.035f, 0.02f, 0.1f, -0.2f);
        yield return G("Prefabs/Weapons/Rifle2", s => Rifle(s, Black, Black, 0.99f, true, false, 0f, Gun), 0.69f, 0.035f, 0.02f, 0.09f, -0.2f);
        yield return G("Prefabs/Weapons/Shotgun", s => PumpShotgun(s, Wood, WoodLight), 0.72f, 0.045f);
        yield return G("Prefabs/Weapons/Shotgun2", SpazShotgun, 0.62f, 0.055f);
        yield return G("Prefabs/Weapons/Shotgun3", DrumShotgun, 0.48f, 0.045f, null, 0.18f, -0.09f);
        yield return G("Prefabs/Weapons/SniperRifle", s => Sniper(s, Olive, Olive, 1.15f, false), 0.85f, 0.035f, 0.018f, 0.07f, -0.08f);
        yield return G("Prefabs/Weapons/RocketLauncher", RocketLauncher, 0.75f, 0.06f);
        yield return G("Prefabs/Weapons/GrenadeLauncher", GrenadeLauncher, 0.5f, 0.05f, null, 0.19f, -0.08f);
        yield return G("Prefabs/Weapons/DoubleBarrelShotgun", s => DoubleBarrel(s, 0.7f, false), 0.78f, 0.04f);
        yield return G("Prefabs/Weapons/Uzi", Uzi, 0.23f, 0.025f, 0.014f, -0.012f, -0.2f);
        yield return G("Prefabs/Weapons/SMG", Smg, 0.36f, 0.03f, 0.015f, 0.08f, -0.17f);
    }

    /// <summary>Every model, the player's first-person guns and the knife with arms included.</summary>
    public static IEnumerable<WeaponModelRecipe> All()
    {
        foreach (var recipe in EnemyGuns())
        {
            // Matches by the end of the path, which works here because the name has no suffix; the
            // first-person copy ends in "_HD" and is marked in PlayerGuns instead.
            if (recipe.Path.EndsWith("RocketLauncher")) recipe.MissileGuide = true;
            yield return recipe;
        }

        // Default hold positions for PlayerGuns, one for the handguns and the SMG, two for most of
        // the longer guns.
        var one = V(-0.05f, 0.1f, 0.15f);
        var two = V(-0.03f, 0.06f, 0.2f);
        foreach (var recipe in PlayerGuns(one, two)) yield return recipe;

        // Uses the same drawing as the plain knife below, but going through Player gives it arms
        // and a hold; IsGun stays false.
        yield return Player(M("Prefabs/PlayerWeapons/KnifeAnimation", Knife), null, 0.8f, V(-0.03f, 0.08f, 0.15f));
        yield return M("Prefabs/Weapons/Meelee/Axe", s => Axe(s, 0.55f, Steel, false));
        yield return M("Prefabs/Weapons/Meelee/Axe2", s => Axe(s, 0.75f, Red, true));
        yield return M("Prefabs/Weapons/Meelee/Bat", s => Bat(s, false));
        yield return M("Prefabs/Weapons/Meelee/Katana", Katana);
        yield return M("Prefabs/Weapons/Meelee/Khopesh", Khopesh);
        yield return M("Prefabs/Weapons/Meelee/Sword", Sword);
        yield return M("Prefabs/Weapons/Meelee/BatSaw", s => Bat(s, true));
        yield return M("Prefabs/Weapons/Meelee/Sledgehammer", s => Hammer(s, 0.75f, V(0.09f, 0.09f, 0.2f), WoodLight, Gun));
        yield return M("Prefabs/Weapons/Meelee/Hammer", s => Hammer(s, 0.25f, V(0.03f, 0.11f, 0.035f), Red, Steel));
        yield return M("Prefabs/Weapons/Meelee/Crowbar", Crowbar);
        yield return M("Prefabs/Weapons/Meelee/Knife", Knife);
        yield return M("Prefabs/Weapons/Meelee/Knife2", ButcherKnife);
        // The with expression copies the record and replaces only Barrel, so FuseLight set by M is
        // kept.
        yield return M("Prefabs/Weapons/Meelee/Dynamite", Dynamite, true) with { Barrel = V(0f, 0.02f, 0.13f) };
        yield return M("Prefabs/Weapons/Meelee/HandGrenade", HandGrenade, true) with { Barrel = V(0f, 0.055f, 0f) };
        yield return M("Prefabs/Weapons/Meelee/FlashGrenade", FlashGrenade, true) with { Barrel = V(0f, 0.065f, 0f) };
    }

    /// <summary>
    /// Wraps each G recipe with a fore grip, a scale and a position. A null fore grip means
    /// one-handed; otherwise the point lies along the handguard, pump or forend, such as z = 0.33
    /// on a rifle guard running from 0.27 to 0.534. Longer guns tend to get smaller scales, from
    /// 0.70 for the pistol down to 0.49 for the heavy sniper rifle.
    /// </summary>
    static IEnumerable<WeaponModelRecipe> PlayerGuns(Vector3 one, Vector3 two)
    {
        yield return Player(G("x/Pistol_HD", s => Pistol(s, Black, Gun), 0.14f, 0.024f, 0.016f, -0.02f, -0.1f), null, 0.70f, one);
        yield return Player(G("x/HeavyPistol_HD", s => Pistol(s, Chrome, Steel, 0.27f, 0.045f), 0.22f, 0.026f, null, -0.02f, -0.1f), null, 0.66f, one);
        yield return Player(G("x/HeavyRevolver_HD", Revolver, 0.24f, 0.03f, null, 0f, -0.1f), null, 0.66f, one);
        yield return Player(G("x/Uzi_HD", Uzi, 0.23f, 0.025f, 0.014f, -0.012f, -0.2f), null, 0.66f, one);
        yield return Player(G("x/SMG_HD", Smg, 0.36f, 0.03f, 0.015f, 0.08f, -0.17f), V(0f, 0.0f, 0.27f), 0.59f, one);
        yield return Player(G("x/Rifle1_HD", s => Rifle(s, Gun, Wood, 0.88f, false, true, 25f, Orange), 0.58f, 0.035f, 0.02f, 0.1f, -0.2f),
            V(0f, 0.0f, 0.33f), 0.56f, two);
        yield return Player(G("x/Rifle2_HD", s => Rifle(s, Black, Black, 0.99f, true, false, 0f, Gun), 0.69f, 0.035f, 0.02f, 0.09f, -0.2f),
            V(0f, 0.0f, 0.34f), 0.56f, two);
        yield return Player(G("x/Rifle3_HD", s => Rifle(s, Tan, Black, 0.92f, false, false, 8f, Tan, 0.09f, true), 0.62f, 0.035f, 0.02f, 0.09f, -0.2f),
            V(0f, 0.0f, 0.34f), 0.56f, two);
        yield return Player(G("x/Rifle4_HD", Bullpup, 0.48f, 0.05f, 0.02f, -0.17f, -0.16f), V(0f, 0.0f, 0.3f), 0.56f, two);
        yield return Player(G("x/Rifle5_HD", s => Rifle(s, "#5C636B", "#5C636B", 0.95f, true, false, 4f, "#3C4046", 0.09f, true), 0.65f, 0.035f, 0.02f, 0.09f, -0.2f),
            V(0f, 0.0f, 0.34f), 0.56f, two);
        yield return Player(G("x/Machinegun_HD", MachineGun, 0.78f, 0.04f, null, 0.1f, -0.1f), V(0f, 0.0f, 0.4f), 0.52f, two);
        yield return Player(G("x/Shotgun_HD", s => PumpShotgun(s, Wood, WoodLight), 0.72f, 0.045f), V(0f, 0.0f, 0.39f), 0.56f, two);
        yield return Player(G("x/DoubleBarrelShotgun_HD", s => DoubleBarrel(s, 0.7f, false), 0.78f, 0.04f), V(0f, 0.0f, 0.26f), 0.56f, two);
        yield return Player(G("x/DoubleBarrelShotgunShort_HD", s => DoubleBarrel(s, 0.32f, true), 0.4f, 0.04f), V(0f, 0.0f, 0.18f), 0.63f, two);
        yield return Player(G("x/SniperRifle1_HD", s => Sniper(s, Green, WoodLight, 1.15f, false), 0.85f, 0.035f, 0.018f, 0.07f, -0.08f),
            V(0f, 0.0f, 0.3f), 0.52f, two);
        yield return Player(G("x/SniperRifle2_HD", s => Sniper(s, Tan, Tan, 1.2f, false), 0.9f, 0.035f, 0.018f, 0.07f, -0.08f),
            V(0f, 0.0f, 0.3f), 0.52f, two);
        yield return Player(G("x/SniperRifle3_HD", s => Sniper(s, Black, Gun, 1.3f, true), 1.0f, 0.035f, null, 0.07f, -0.08f),
            V(0f, 0.0f, 0.3f), 0.49f, two);
        yield return Player(G("x/GrenadeLauncher_HD", GrenadeLauncher, 0.5f, 0.05f, null, 0.19f, -0.08f), V(0f, -0.01f, 0.38f), 0.56f, two);
        // Held at its own position instead of one or two, and kept in a local so that MissileGuide
        // can be set before it is handed out.
        var rocket = Player(G("x/RocketLauncher_HD", RocketLauncher, 0.75f, 0.06f), V(0f, -0.02f, 0.25f), 0.52f, V(0f, 0.03f, 0.15f));
        rocket.MissileGuide = true;
        yield return rocket;
    }
}
