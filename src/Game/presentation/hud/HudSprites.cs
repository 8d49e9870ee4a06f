namespace Game;

/// <summary>
/// The HUD's own generated pictures: the round button plate, the symbols of the buttons that have no shared icon, the
/// rings of the gauges and the bar plate. Painted when the HUD template is built (white where the layout tints them).
/// </summary>
static class HudSprites
{
    static readonly Color Ink = new(0.08f, 0.08f, 0.1f, 1f);
    static readonly Color White = Color.white;

    static Color C(string hex) => IconPainter.Hex(hex);
    static Vector2 V(float x, float y) => new(x, y);

    static Sprite Paint(string name, int size, Action<IconPainter> paint, Vector4 border = default)
    {
        var p = new IconPainter(size, size);
        paint(p);
        return p.ToSprite(name, border);
    }

    static void Outlined(IconPainter p, ShapeDistance shape, Color fill, float width = 2.5f)
    {
        p.Fill(IconPainter.Grow(shape, width), Ink);
        p.Fill(shape, fill);
    }

    static void Outlined(IconPainter p, ShapeDistance shape, Func<Vector2, Color> fill, float width = 2.5f)
    {
        p.Fill(IconPainter.Grow(shape, width), Ink);
        p.Fill(shape, fill);
    }

    /// <summary>The virtual stick: a light ring round a faint disc (the knob as it is, the base scaled up and fainter).</summary>
    public static Sprite Stick() => Paint("HudStick", 128, p =>
    {
        var c = V(64, 64);
        p.Fill(IconPainter.Circle(c, 60f), White.WithAlpha(0.25f));
        p.Fill(IconPainter.Ring(c, 58f, 4f), White.WithAlpha(0.9f));
        p.Fill(IconPainter.Circle(c, 16f), White.WithAlpha(0.6f));
    });

    /// <summary>A dark disc with a light rim and a soft top light: every round button's plate.</summary>
    public static Sprite ButtonPlate() => Paint("HudButtonPlate", 128, p =>
    {
        var c = p.Centre;
        p.Fill(IconPainter.Circle(c, 62f), C("#0B0E14").WithAlpha(0.9f));
        p.Fill(IconPainter.Circle(c, 58f), IconPainter.VerticalGradient(C("#3A4458"), C("#161B26"), 8f, 120f));
        p.Fill(IconPainter.Ring(c, 58f, 3.5f), C("#D8E2F0").WithAlpha(0.85f));
        p.Fill(IconPainter.Intersect(IconPainter.Circle(c, 54f), IconPainter.Circle(V(64, 14), 46f)), White.WithAlpha(0.08f));
    });

    /// <summary>The fire button: a red disc with a bright ring and a bullet.</summary>
    public static Sprite FireButton() => Paint("HudFireButton", 128, p =>
    {
        var c = p.Centre;
        p.Fill(IconPainter.Circle(c, 62f), Ink.WithAlpha(0.9f));
        p.Fill(IconPainter.Circle(c, 58f), IconPainter.RadialGradient(C("#FF6A5A"), C("#A3161A"), V(52, 44), 70f));
        p.Fill(IconPainter.Ring(c, 50f, 3f), White.WithAlpha(0.6f));
        var bullet = IconPainter.Union(IconPainter.Rect(54, 46, 20, 40, 3), IconPainter.Circle(V(64, 46), 10f));
        Outlined(p, bullet, IconPainter.VerticalGradient(C("#FFE08A"), C("#C8902A"), 36, 86));
        Outlined(p, IconPainter.Rect(52, 86, 24, 8, 2), C("#B07A22"));
    });

    /// <summary>The scope button: a reticle in a lens.</summary>
    public static Sprite ScopeButton() => Paint("HudScopeButton", 128, p =>
    {
        var c = p.Centre;
        p.Fill(IconPainter.Circle(c, 62f), Ink.WithAlpha(0.9f));
        p.Fill(IconPainter.Circle(c, 58f), IconPainter.RadialGradient(C("#6FB6FF"), C("#18406E"), V(52, 44), 70f));
        p.Fill(IconPainter.Ring(c, 34f, 5f), White);
        p.Fill(IconPainter.Line(V(64, 18), V(64, 50), 4f), White);
        p.Fill(IconPainter.Line(V(64, 78), V(64, 110), 4f), White);
        p.Fill(IconPainter.Line(V(18, 64), V(50, 64), 4f), White);
        p.Fill(IconPainter.Line(V(78, 64), V(110, 64), 4f), White);
        p.Fill(IconPainter.Circle(c, 4f), C("#FF4040"));
    });

    public static Sprite Grenade() => Paint("HudGrenadeIcon", 64, p =>
    {
        Outlined(p, IconPainter.Circle(V(30, 38), 17f), IconPainter.RadialGradient(C("#8DB36A"), C("#3E5A2A"), V(25, 32), 20f));
        for (int i = -1; i <= 1; i++) p.Fill(IconPainter.Line(V(14, 38 + i * 8), V(46, 38 + i * 8), 1.6f), Ink.WithAlpha(0.6f));
        Outlined(p, IconPainter.Rect(24, 13, 13, 10, 2), C("#9AA3AD"));
        Outlined(p, IconPainter.Line(V(37, 16), V(50, 26), 4f), C("#9AA3AD"), 2f);
        Outlined(p, IconPainter.Ring(V(44, 12), 5f, 2.5f), C("#D9DEE3"), 1.5f);
    });

    public static Sprite FlashGrenade() => Paint("HudFlashGrenadeIcon", 64, p =>
    {
        p.Fill(IconPainter.Star(V(40, 24), 24f, 9f, 8), C("#FFF4A0").WithAlpha(0.85f));
        Outlined(p, IconPainter.Rect(16, 22, 20, 34, 5), IconPainter.VerticalGradient(C("#C9D2DC"), C("#6B7683"), 22, 56));
        p.Fill(IconPainter.Rect(16, 34, 20, 6, 0), C("#2F80ED"));
        Outlined(p, IconPainter.Rect(20, 14, 12, 8, 2), C("#9AA3AD"));
    });

    public static Sprite Weapons() => Paint("HudWeaponsIcon", 64, p =>
    {
        // a rifle over a pistol: the weapon menu
        var rifle = IconPainter.Union(IconPainter.Rect(6, 18, 44, 8, 2), IconPainter.Rect(50, 20, 10, 4, 1),
            IconPainter.Polygon(V(6, 18), V(14, 18), V(12, 32), V(4, 32)), IconPainter.Rect(24, 26, 7, 10, 2));
        Outlined(p, rifle, IconPainter.VerticalGradient(C("#B8C2CC"), C("#5C6670"), 16, 36));
        var pistol = IconPainter.Union(IconPainter.Rect(20, 40, 30, 8, 2), IconPainter.Polygon(V(22, 46), V(32, 46), V(28, 60), V(18, 60)));
        Outlined(p, pistol, IconPainter.VerticalGradient(C("#FFB74D"), C("#B86B12"), 40, 60));
    });

    public static Sprite Slowmo() => Paint("HudSlowmoIcon", 64, p =>
    {
        var glass = IconPainter.Union(IconPainter.Polygon(V(18, 12), V(46, 12), V(34, 32), V(46, 52), V(18, 52), V(30, 32)));
        Outlined(p, glass, C("#CFEAFF").WithAlpha(0.95f));
        p.Fill(IconPainter.Polygon(V(22, 15), V(42, 15), V(32, 28)), C("#4FC3F7"));
        p.Fill(IconPainter.Polygon(V(32, 38), V(43, 50), V(21, 50)), C("#4FC3F7"));
        Outlined(p, IconPainter.Rect(14, 8, 36, 5, 2), C("#8D6E63"), 2f);
        Outlined(p, IconPainter.Rect(14, 51, 36, 5, 2), C("#8D6E63"), 2f);
    });

    public static Sprite Settings() => Paint("HudSettingsIcon", 64, p =>
    {
        var c = p.Centre;
        var gear = IconPainter.Subtract(IconPainter.Union(IconPainter.Circle(c, 19f), IconPainter.Star(c, 27f, 19f, 8, 22.5f)), IconPainter.Circle(c, 8f));
        Outlined(p, gear, IconPainter.VerticalGradient(C("#E8EDF2"), C("#8A96A3"), 6, 58));
    });

    public static Sprite Reset() => Paint("HudResetIcon", 64, p =>
    {
        var c = p.Centre;
        Outlined(p, IconPainter.Arc(c, 18f, 6f, 40f, 320f), C("#FFCA28"), 2f);
        Outlined(p, IconPainter.Polygon(V(44, 4), V(50, 22), V(32, 20)), C("#FFCA28"), 2f);
    });

    public static Sprite Debug() => Paint("HudDebugIcon", 64, p =>
    {
        Outlined(p, IconPainter.Circle(V(32, 36), 14f), C("#EF5350"));
        Outlined(p, IconPainter.Circle(V(32, 18), 8f), C("#B71C1C"));
        p.Fill(IconPainter.Line(V(32, 24), V(32, 50), 2f), Ink);
        foreach (float y in new[] { 30f, 38f, 46f })
        {
            p.Fill(IconPainter.Line(V(18, y), V(8, y - 4), 3f), Ink);
            p.Fill(IconPainter.Line(V(46, y), V(56, y - 4), 3f), Ink);
        }
    });

    /// <summary>A small lit lamp: the mark of a light that is on.</summary>
    public static Sprite LitMark() => Paint("HudLitMark", 32, p =>
    {
        p.Fill(IconPainter.Circle(p.Centre, 15f), IconPainter.RadialGradient(White.WithAlpha(0.9f), White.WithAlpha(0f), p.Centre, 15f));
        p.Fill(IconPainter.Circle(p.Centre, 7f), White);
    });

    /// <summary>A full ring for a radial gauge, white to be tinted, soft at both edges.</summary>
    public static Sprite Ring(string name, int size, float thickness) => Paint(name, size, p =>
    {
        float r = size * 0.5f - thickness * 0.5f - 2f;
        p.Fill(IconPainter.Ring(p.Centre, r, thickness + 3f), Ink.WithAlpha(0.55f));
        p.Fill(IconPainter.Ring(p.Centre, r, thickness), White);
    });

    /// <summary>A white rounded bar with 8-pixel sliced ends.</summary>
    public static Sprite Bar() => Paint("HudBar", 32, p => p.Fill(IconPainter.Rect(0.5f, 0.5f, 31f, 31f, 8f), White), new Vector4(10, 10, 10, 10));

    /// <summary>A strip that fades upwards, for the bottom edge's blink.</summary>
    public static Sprite BottomGlow() => Paint("HudBottomGlow", 32, p =>
        p.Fill(IconPainter.Everywhere, IconPainter.VerticalGradient(White.WithAlpha(0f), White, 0f, 32f)));

    /// <summary>A full-screen vignette, white to be tinted: <paramref name="middle"/> strong in the middle, whole at the edges.</summary>
    public static Sprite Vignette(float middle) => Paint("HudVignette" + (int)(middle * 100f), 128, p =>
    {
        var c = p.Centre;
        p.Fill(IconPainter.Everywhere, q =>
        {
            float d = Vector2.Distance(q, c) / 64f; // 0 in the middle, 1 at the edges' middles, 1.41 in the corners
            float t = Mathf.Clamp01((d - 0.35f) / 0.75f);
            return White.WithAlpha(middle + (1f - middle) * t * t * (3f - 2f * t));
        });
    });

    /// <summary>The hit-direction marker: a red crescent of the ring with a point outward (drawn pointing up).</summary>
    public static Sprite HitMarker() => Paint("HudHitMarker", 128, p =>
    {
        // the ring's middle lies far below; the crescent runs 30 units outside the marker's place on the ring, clear of
        // the gauges' arcs round the crosshair
        var centre = V(64, 218);
        var arc = IconPainter.Intersect(IconPainter.Ring(centre, 154f, 14f),
            IconPainter.Polygon(centre, V(-6, 30), V(134, 30)));
        var tip = IconPainter.Polygon(V(46, 64), V(64, 26), V(82, 64));
        var shape = IconPainter.Union(arc, tip);
        p.Fill(IconPainter.Grow(shape, 7f), C("#FF2A1A").WithAlpha(0.22f));
        p.Fill(IconPainter.Grow(shape, 2.5f), Ink.WithAlpha(0.85f));
        p.Fill(shape, IconPainter.VerticalGradient(C("#FF8A70"), C("#D0140E"), 26f, 72f));
    });

    /// <summary>The explosive's warning arrow: a bold orange arrow with a fuse spark, drawn pointing up.</summary>
    public static Sprite DynamiteArrow() => Paint("HudDynamiteArrow", 64, p =>
    {
        var arrow = IconPainter.Union(IconPainter.Polygon(V(32, 5), V(56, 31), V(8, 31)), IconPainter.Rect(23, 29, 18, 26, 3));
        p.Fill(IconPainter.Grow(arrow, 5f), C("#FF6A00").WithAlpha(0.25f));
        Outlined(p, arrow, IconPainter.VerticalGradient(C("#FFE066"), C("#FF6A00"), 5f, 55f), 3f);
        Outlined(p, IconPainter.Rect(29, 34, 6, 12, 2), C("#B71C1C"), 1.5f);
        Outlined(p, IconPainter.Circle(V(32, 50), 3.2f), C("#B71C1C"), 1.5f);
    });

    /// <summary>A spit splat, white to be tinted: a lumpy blob with drips running down.</summary>
    public static Sprite SpitSplat() => Paint("HudSpitSplat", 192, p =>
    {
        var rng = new System.Random(17);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var parts = new List<ShapeDistance> { IconPainter.Circle(V(96, 80), 42f) };
        for (int i = 0; i < 9; i++)
        {
            float a = i / 9f * MathF.Tau + R(-0.3f, 0.3f), d = R(30f, 50f);
            parts.Add(IconPainter.Circle(V(96 + MathF.Cos(a) * d, 80 + MathF.Sin(a) * d * 0.85f), R(12f, 22f)));
        }
        foreach (var (x, length, r) in new[] { (62f, 64f, 7f), (88f, 92f, 9f), (112f, 56f, 6f), (132f, 74f, 7f) })
        {
            parts.Add(IconPainter.Line(V(x, 90), V(x + R(-3f, 3f), 90 + length), r * 1.1f));
            parts.Add(IconPainter.Circle(V(x, 90 + length), r));
        }
        var blob = IconPainter.Union(parts.ToArray());
        // grey where the tint should be darker: a darker rim, a lighter wet middle and glints
        p.Fill(blob, new Color(0.42f, 0.42f, 0.42f, 0.95f));
        p.Fill(IconPainter.Grow(blob, -5f), new Color(0.72f, 0.72f, 0.72f, 0.92f));
        p.Fill(IconPainter.Grow(blob, -16f), new Color(0.9f, 0.9f, 0.9f, 0.9f));
        p.Fill(IconPainter.Circle(V(80, 62), 9f), White);
        p.Fill(IconPainter.Circle(V(116, 90), 4f), White);
        p.Fill(IconPainter.Circle(V(89, 150), 3f), White.WithAlpha(0.8f));
    });
}
