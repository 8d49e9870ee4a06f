/*
 * Lists the interface sprites by path and paints them on a canvas of 64 by 64 with y growing
 * downwards. InterfaceSprites ties each path to a method here, and some methods serve several
 * sprites through their colour, letter or hair arguments. Shared helpers lay the ground:
 * RoundBadge, PhotoFrame and AvatarBack fill the background and so have to run before the motif,
 * while Eyes goes on after the face. Within a method later fills cover earlier ones, so reordering
 * the calls changes the picture.
 */
namespace Game;

// Buttons, HUD and tutorial icons, attachment icons, crosshairs, boss photos and dialog avatars.
public static partial class GameImages
{
    static readonly Color White = Color.white;

    static IEnumerable<(string, Func<Sprite>)> InterfaceSprites()
    {
        // The border of 18 is wider than the button's corner radius of 14 plus its margin of 1, so
        // the rounded corners stay in the fixed parts and only the middle 28 units stretch.
        var sliced = new Vector4(18, 18, 18, 18);
        yield return Painted("Sprites/UI/Btn_MainButton_White", p => Button(p, C("#FFFFFF"), C("#C8CCD2")), border: sliced);
        yield return Painted("Sprites/UI/Buttons/BtnBlue", p => Button(p, C("#4FA3F7"), C("#1F5FAF")), border: sliced);
        yield return Painted("Sprites/UI/Buttons/BtnGreen", p => Button(p, C("#6CD96A"), C("#2E8B3A")), border: sliced);
        yield return Painted("Sprites/UI/Buttons/BtnGrey", p => Button(p, C("#B9BEC5"), C("#6D737B")), border: sliced);

        yield return Painted("Sprites/UI/NewGameplayIcons/AllyGoButton", AllyGo);
        yield return Painted("Sprites/UI/NewGameplayIcons/AllyStopButton", AllyStop);
        yield return Painted("Sprites/UI/NewGameplayIcons/ManualShootingModeIcon", p => ShootingMode(p, "M", C("#4FA3F7")));
        yield return Painted("Sprites/UI/NewGameplayIcons/AutomaticShootingModeIcon", p => ShootingMode(p, "A", C("#FF9F1C")));
        yield return Painted("Sprites/UI/Icons/reloadTutorialIcon", Reload);
        yield return Painted("Sprites/UI/Icons/runTurorialIcon", Run);
        yield return Painted("Sprites/UI/Icons/FlashlightIcon", Flashlight);
        yield return Painted("Sprites/UI/Icons/NightVisionIcon", NightVision);
        yield return Painted("Sprites/UI/Icons/DrawPathIcon", DrawPath);
        yield return Painted("Sprites/UI/Icons/Attachments/SilencerIcon", Silencer);
        yield return Painted("Sprites/UI/Icons/Attachments/MissileGuideIcon", MissileGuide);

        yield return Painted("Sprites/Crosshairs/Crosshair_3", SniperCrosshair);
        yield return Painted("Sprites/Crosshairs/Crosshair_4", CommonCrosshair);

        yield return Painted("Sprites/UI/BossPhotos/BossPhoto1", BossThin);
        yield return Painted("Sprites/UI/BossPhotos/BossPhoto2", BossBig);
        yield return Painted("Sprites/UI/BossPhotos/BossPhoto3", BossNurse);
        yield return Painted("Sprites/UI/BossPhotos/BossPhoto4", BossMummy);
        yield return Painted("Sprites/UI/BossPhotos/BossUnknown", BossUnknownPhoto);

        yield return Painted("Sprites/UI/DialogAvatars/MerchantDialogAvatar", MerchantAvatar);
        // One method draws both helpers; only hair colour, background and ponytail tell them
        // apart.
        yield return Painted("Sprites/UI/DialogAvatars/HelperName1DialogAvatar", p => GirlAvatar(p, C("#5A3A22"), C("#7FB2E5"), ponytail: false));
        yield return Painted("Sprites/UI/DialogAvatars/HelperName2DialogAvatar", p => GirlAvatar(p, C("#E8C15A"), C("#E57F9A"), ponytail: true));
    }

    // ---- buttons ----

    static void Button(IconPainter p, Color top, Color bottom)
    {
        var body = IconPainter.Rect(1, 1, 62, 62, 14);
        p.Fill(body, Color.Lerp(bottom, Ink, 0.35f));
        // The face ends at y 59 and the darker body at 63, so a lip of 4 units shows below and
        // makes the button look raised.
        p.Fill(IconPainter.Rect(1, 1, 62, 58, 14), IconPainter.VerticalGradient(top, bottom, 4, 58));
        p.Fill(IconPainter.Rect(8, 4, 48, 6, 3), Color.white.WithAlpha(0.35f));
    }

    // ---- gameplay icons ----

    static void RoundBadge(IconPainter p, Color color)
    {
        p.Fill(IconPainter.Circle(p.Centre, 30), Ink);
        // The coloured disc is 2.5 smaller than the ink one, which leaves the rim. The gradient's
        // centre lies up and to the left of the middle, so the light seems to come from there.
        p.Fill(IconPainter.Circle(p.Centre, 27.5f), IconPainter.RadialGradient(Color.Lerp(color, White, 0.35f), color, V(26, 24), 32));
    }

    static void AllyGo(IconPainter p)
    {
        RoundBadge(p, C("#2FA84F"));
        // two chevrons: follow me
        p.Fill(IconPainter.Polygon(V(18, 18), V(30, 32), V(18, 46), V(24, 46), V(36, 32), V(24, 18)), White);
        // The same chevron moved 12 units to the right; change the points of both together.
        p.Fill(IconPainter.Polygon(V(30, 18), V(42, 32), V(30, 46), V(36, 46), V(48, 32), V(36, 18)), White);
    }

    static void AllyStop(IconPainter p)
    {
        // Neighbouring corners of an octagon are 45 degrees apart, so half of that, 22.5, makes it
        // stand on a flat side.
        p.Fill(IconPainter.Regular(p.Centre, 30, 8, 22.5f), Ink);
        p.Fill(IconPainter.Regular(p.Centre, 27, 8, 22.5f), IconPainter.RadialGradient(C("#FF6B6B"), C("#C62828"), V(26, 24), 32));
        // an open hand: palm and four fingers
        p.Fill(IconPainter.Rect(22, 30, 20, 16, 5), White);
        // Fingers 4.4 wide at steps of 5.2 leave gaps of 0.8, and the last ends at 22 + 15.6 + 4.4
        // = 42, the palm's right edge. The middle two start at y 14 and the outer two at 17; all
        // reach below the palm's top at 30, so they join it.
        for (int i = 0; i < 4; i++) p.Fill(IconPainter.Rect(22 + i * 5.2f, 16 + (i is 1 or 2 ? -2 : 1), 4.4f, 18, 2.2f), White);
        p.Fill(IconPainter.Line(V(20, 38), V(14, 30), 4.5f), White);
    }

    static void ShootingMode(IconPainter p, string letter, Color accent)
    {
        p.Fill(IconPainter.Circle(p.Centre, 30), Ink.WithAlpha(0.85f));
        var c = p.Centre;
        p.Fill(IconPainter.Ring(c, 17, 3.5f), White);
        // Each bar is 14 long and crosses the ring, whose middle line is 17 from the centre: the
        // top bar runs from 6 to 20 and meets it at 15.
        p.Fill(IconPainter.Line(V(32, 6), V(32, 20), 3.5f), White);
        p.Fill(IconPainter.Line(V(32, 44), V(32, 58), 3.5f), White);
        p.Fill(IconPainter.Line(V(6, 32), V(20, 32), 3.5f), White);
        p.Fill(IconPainter.Line(V(44, 32), V(58, 32), 3.5f), White);
        // The letter's badge comes after the sight and hides part of the ring and of the right and
        // bottom bars.
        p.Fill(IconPainter.Circle(V(47, 47), 12), Ink);
        p.Fill(IconPainter.Circle(V(47, 47), 10.5f), accent);
        p.Text(letter, V(47.3f, 47.3f), 2.2f, White);
    }

    static void Reload(IconPainter p)
    {
        var c = p.Centre;
        var yellow = C("#FFD23F");
        // The arc covers 270 degrees and leaves a quarter of the circle open from 330 round to 60.
        // The arrow head repeats the radius 20 and the angle 330, so a change to the arc's end
        // must be made there too.
        Outlined(p, IconPainter.Arc(c, 20, 7, 60, 330), yellow, Ink);
        // the arrow head at the open end, pointing on round the circle
        Outlined(p, ArcArrowHead(c, 20, 330, 13, 9), yellow, Ink);
        // a cartridge in the middle
        p.Fill(IconPainter.Rect(28, 22, 8, 20, 3.5f), Ink);
        p.Fill(IconPainter.Rect(29.5f, 30, 5, 11, 1), C("#D9A441"));
        // The bullet runs down to y 31 and the case starts at 30, so they overlap by one unit and
        // no ink shows between them.
        p.Fill(IconPainter.Union(IconPainter.Circle(V(32, 27), 2.5f), IconPainter.Rect(29.5f, 27, 5, 4)), C("#B87333"));
    }

    static void Run(IconPainter p)
    {
        var white = White;
        // The limbs are joined into one shape so that the outline runs round the figure and not
        // round each limb. Limbs meet by sharing an end point, such as the hip at (30, 34) or the
        // front knee at (40, 42), so a joint has to be moved in every line that uses it.
        var body = IconPainter.Union(
            IconPainter.Line(V(36, 17), V(30, 34), 6),     // torso
            IconPainter.Line(V(30, 34), V(40, 42), 5),     // front thigh
            IconPainter.Line(V(40, 42), V(38, 55), 5),     // front shin
            IconPainter.Line(V(30, 34), V(22, 44), 5),     // back thigh
            IconPainter.Line(V(22, 44), V(12, 46), 5),     // back shin
            IconPainter.Line(V(35, 21), V(46, 26), 4.5f),  // front arm
            IconPainter.Line(V(46, 26), V(50, 18), 4.5f),
            IconPainter.Line(V(34, 22), V(25, 26), 4.5f),  // back arm
            IconPainter.Line(V(25, 26), V(20, 33), 4.5f),
            IconPainter.Circle(V(40, 10), 5.5f));          // head
        Outlined(p, body, white, Ink);
        var speed = C("#FFD23F");
        // The streaks start at the same x and get shorter downwards, ending at 14, 12 and 10.
        for (int i = 0; i < 3; i++) Outlined(p, IconPainter.Line(V(3, 22 + i * 8), V(14 - i * 2, 22 + i * 8), 3), speed, Ink, 1.5f);
    }

    static void Flashlight(IconPainter p)
    {
        // the beam first, under the torch
        p.Fill(IconPainter.Polygon(V(34, 26), V(63, 6), V(63, 46)), IconPainter.RadialGradient(C("#FFF6B0").WithAlpha(0.95f), C("#FFE066").WithAlpha(0.15f), V(34, 26), 32));
        // Barrel, head, lens and switch are separate boxes turned by the same -20 degrees, so a
        // new angle has to be set in each and their centres moved to match. The lens sits where
        // the beam's point is, at about (34, 26).
        var body = IconPainter.Union(TurnedBox(V(17, 33), V(14, 5.5f), -20), TurnedBox(V(31, 27.5f), V(5, 9), -20));
        Outlined(p, body, IconPainter.VerticalGradient(C("#7A828C"), C("#3C424A"), 18, 44), Ink);
        p.Fill(TurnedBox(V(34, 26.5f), V(1.6f, 8), -20), C("#FFF6B0"));
        p.Fill(TurnedBox(V(14, 34), V(3, 2.5f), -20), C("#E53935"));
    }

    static void NightVision(IconPainter p)
    {
        var frame = IconPainter.Union(IconPainter.Rect(8, 22, 48, 22, 10), IconPainter.Rect(26, 14, 12, 12, 3));
        // The strap runs across the full width and is painted first, so the goggles cover its
        // middle and only the ends show.
        p.Fill(IconPainter.Line(V(2, 30), V(62, 30), 5), Ink);
        Outlined(p, frame, IconPainter.VerticalGradient(C("#5B636B"), C("#2B3036"), 14, 44), Ink);
        // The two lenses lie 12 units to either side of the centre line at 32.
        foreach (float x in new[] { 20f, 44f })
        {
            p.Fill(IconPainter.Circle(V(x, 33), 9), Ink);
            p.Fill(IconPainter.Circle(V(x, 33), 7.5f), IconPainter.RadialGradient(C("#D7FFB0"), C("#2FBF3A"), V(x - 2, 31), 9));
            p.Fill(IconPainter.Circle(V(x - 2.5f, 30.5f), 2), White.WithAlpha(0.8f));
        }
    }

    static void DrawPath(IconPainter p)
    {
        // footprints of a path from the bottom left towards a flag
        var dots = new[] { V(8, 56), V(15, 50), V(20, 42), V(27, 37), V(34, 33), V(40, 27) };
        foreach (var d in dots) Outlined(p, IconPainter.Circle(d, 3.2f), White, Ink, 1.5f);
        var pin = IconPainter.Union(IconPainter.Circle(V(48, 14), 10), IconPainter.Polygon(V(40, 19), V(56, 19), V(48, 32)));
        // The hole is cut out of the pin, not painted on it, so the background shows through and
        // the ink line follows it as well.
        Outlined(p, IconPainter.Subtract(pin, IconPainter.Circle(V(48, 14), 4)), C("#E53935"), Ink);
    }

    static void Silencer(IconPainter p)
    {
        var tube = TurnedBox(V(34, 32), V(24, 8), -30);
        Outlined(p, tube, IconPainter.VerticalGradient(C("#8A939C"), C("#3A4048"), 16, 48), Ink);
        for (int i = 0; i < 4; i++)
        {
            // Steps along the tube's own axis: the cosine and sine of -30 degrees give the
            // direction, and the distances from the centre are -14, -6, 2 and 10. The first groove
            // is therefore at about (21.9, 39).
            var at = V(34, 32) + new Vector2(MathF.Cos(-30 * MathF.PI / 180f), MathF.Sin(-30 * MathF.PI / 180f)) * (-14 + i * 8);
            // The groove's half height of 8 equals the tube's, so it reaches from edge to edge.
            p.Fill(TurnedBox(at, V(0.9f, 8), -30), Ink.WithAlpha(0.6f));
        }
        // the threaded end that goes on the barrel
        Outlined(p, TurnedBox(V(10.5f, 45.5f), V(4, 4.5f), -30), C("#C0C6CC"), Ink);
    }

    static void MissileGuide(IconPainter p)
    {
        var red = C("#E53935");
        p.Fill(IconPainter.Ring(V(46, 18), 12, 3), red);
        p.Fill(IconPainter.Line(V(46, 2), V(46, 9), 2.5f), red);
        p.Fill(IconPainter.Line(V(46, 27), V(46, 34), 2.5f), red);
        p.Fill(IconPainter.Line(V(30, 18), V(37, 18), 2.5f), red);
        p.Fill(IconPainter.Line(V(55, 18), V(62, 18), 2.5f), red);
        // the rocket flying up to the right
        var body = TurnedBox(V(24, 40), V(14, 5), -45);
        // These points are already turned to match the body's 45 degrees and sit by its front end,
        // near (34, 30). They don't follow if the body is moved or turned.
        var nose = IconPainter.Polygon(V(31.1f, 25.3f), V(38.7f, 32.9f), V(40, 24));
        var fins = IconPainter.Polygon(V(8, 44), V(14, 56), V(20, 50));
        Outlined(p, IconPainter.Union(body, nose, fins), C("#6B7F3A"), Ink);
        // Colours the nose over the olive of the joined shape, which keeps one outline round the
        // whole rocket.
        p.Fill(nose, red);
        p.Fill(IconPainter.Polygon(V(10, 52), V(4, 62), V(14, 58)), C("#FFB300"));
    }

    // ---- crosshairs (white with a dark edge so they read over any scene) ----

    static void CommonCrosshair(IconPainter p)
    {
        // The bars stop 10 units from the centre, so the target stays visible around the dot.
        // Joining them all gives one dark edge, painted at a single opacity.
        var lines = IconPainter.Union(
            IconPainter.Line(V(32, 6), V(32, 22), 3.5f), IconPainter.Line(V(32, 42), V(32, 58), 3.5f),
            IconPainter.Line(V(6, 32), V(22, 32), 3.5f), IconPainter.Line(V(42, 32), V(58, 32), 3.5f),
            IconPainter.Circle(p.Centre, 2.5f));
        Outlined(p, lines, White, Ink.WithAlpha(0.7f), 1.5f);
    }

    static void SniperCrosshair(IconPainter p)
    {
        var c = p.Centre;
        // Finer than the common crosshair: the bars stop 6 units from the centre, and two short
        // marks, 8 and 6 wide, cross the lower bar at 12 and 18 units below it.
        var shape = IconPainter.Union(
            IconPainter.Ring(c, 27, 2),
            IconPainter.Line(V(32, 3), V(32, 26), 1.8f), IconPainter.Line(V(32, 38), V(32, 61), 1.8f),
            IconPainter.Line(V(3, 32), V(26, 32), 1.8f), IconPainter.Line(V(38, 32), V(61, 32), 1.8f),
            IconPainter.Line(V(28, 44), V(36, 44), 1.5f), IconPainter.Line(V(29, 50), V(35, 50), 1.5f),
            IconPainter.Circle(c, 1.6f));
        Outlined(p, shape, White, Ink.WithAlpha(0.7f), 1.2f);
    }

    // ---- boss photos ----

    static void PhotoFrame(IconPainter p, Color backTop, Color backBottom)
    {
        // Covers the whole canvas, then leaves a border of 2 units round the gradient.
        p.Fill(IconPainter.Rect(0, 0, 64, 64, 6), Ink);
        p.Fill(IconPainter.Rect(2, 2, 60, 60, 5), IconPainter.VerticalGradient(backTop, backBottom, 2, 62));
    }

    static void Eyes(IconPainter p, float y, float spread, float r, Color color, float cx = 32)
    {
        // Mirrors one eye about cx. The dark disc is one unit larger, so the two rims stay apart
        // only while r + 1 is less than spread.
        foreach (float s in new[] { -1f, 1f })
        {
            p.Fill(IconPainter.Circle(V(cx + s * spread, y), r + 1), Ink);
            p.Fill(IconPainter.Circle(V(cx + s * spread, y), r), color);
        }
    }

    static void BossThin(IconPainter p)
    {
        PhotoFrame(p, C("#3A4A2A"), C("#141A10"));
        // The neck starts at 48, inside the head that ends at 51, and runs to the canvas edge at
        // 64, so the figure has no gap below.
        var head = IconPainter.Union(IconPainter.Box(V(32, 30), V(13, 21), 12), IconPainter.Rect(22, 48, 20, 16));
        Outlined(p, head, IconPainter.VerticalGradient(C("#9ACD5A"), C("#4F7A2A"), 8, 60), Ink);
        Eyes(p, 25, 7, 4.5f, C("#FFE24A"));
        // The pupils repeat the eye positions by hand: 32 - 7 = 25 and 32 + 7 = 39 at y 25. They
        // have to move with the arguments of the Eyes call.
        p.Fill(IconPainter.Circle(V(25, 25), 1.6f), Ink);
        p.Fill(IconPainter.Circle(V(39, 25), 1.6f), Ink);
        // a jagged grin
        p.Fill(IconPainter.Polygon(V(22, 38), V(42, 38), V(40, 45), V(37, 41), V(34, 46), V(31, 41), V(28, 46), V(25, 41)), Ink);
    }

    static void BossBig(IconPainter p)
    {
        PhotoFrame(p, C("#5A2A22"), C("#1C0C0A"));
        var head = IconPainter.Union(IconPainter.Box(V(32, 34), V(25, 20), 14), IconPainter.Rect(12, 50, 40, 14));
        Outlined(p, head, IconPainter.VerticalGradient(C("#C7684A"), C("#7A3022"), 14, 60), Ink);
        p.Fill(IconPainter.Rect(14, 22, 36, 5, 2), C("#5A2016"));
        // The eyes come after the brow and overlap its lower edge, since their rims start at y 25
        // and the brow ends at 27.
        Eyes(p, 29, 10, 3, C("#FF3B30"));
        p.Fill(IconPainter.Rect(20, 40, 24, 8, 3), Ink);
        // tusks
        p.Fill(IconPainter.Polygon(V(21, 40), V(25, 40), V(22, 31)), C("#F4EBD0"));
        // Mirrors the left tusk about x 32, as 64 minus each x. Both tusks rise from the mouth at
        // y 40 to 31, and being last they lie over the rims of the eyes, which reach down to 33.
        p.Fill(IconPainter.Polygon(V(39, 40), V(43, 40), V(42, 31)), C("#F4EBD0"));
    }

    static void BossNurse(IconPainter p)
    {
        PhotoFrame(p, C("#3A4656"), C("#12161C"));
        var head = IconPainter.Union(IconPainter.Box(V(32, 34), V(15, 18), 12), IconPainter.Rect(24, 48, 16, 16));
        Outlined(p, head, IconPainter.VerticalGradient(C("#E8E0D8"), C("#A89C92"), 14, 60), Ink);
        // the cap with its red cross
        Outlined(p, IconPainter.Polygon(V(16, 20), V(48, 20), V(44, 8), V(20, 8)), White, Ink);
        // Both bars of the cross have their centre at (32, 14), the middle of the cap's height
        // from 8 to 20.
        p.Fill(IconPainter.Rect(30, 9.5f, 4, 9), C("#E53935"));
        p.Fill(IconPainter.Rect(27.5f, 12, 9, 4), C("#E53935"));
        Eyes(p, 31, 6.5f, 3.5f, C("#1A0A0A"));
        p.Fill(IconPainter.Rect(26, 42, 12, 3.5f, 1.5f), C("#9B1B1B"));
    }

    static void BossMummy(IconPainter p)
    {
        PhotoFrame(p, C("#5A4A2A"), C("#1A140A"));
        var head = IconPainter.Union(IconPainter.Box(V(32, 32), V(15, 19), 12), IconPainter.Rect(24, 48, 16, 16));
        Outlined(p, head, C("#D8C9A3"), Ink);
        // wrappings across the face
        var wraps = new Color(0.55f, 0.47f, 0.32f, 0.9f);
        // Six strips, 7 units apart from y 16 to 51, tilt by 8 degrees one way and then the other.
        // They are 40 long on a head 30 wide, so each is cut to the head's shape.
        for (int i = 0; i < 6; i++)
            p.Fill(IconPainter.Intersect(head, TurnedBox(V(32, 16 + i * 7), V(20, 1.1f), i % 2 == 0 ? 8 : -8)), wraps);
        // Painted after the wrappings so that no strip crosses the eyes.
        Eyes(p, 30, 6.5f, 2.5f, C("#7CFFB2"));
    }

    static void BossUnknownPhoto(IconPainter p)
    {
        PhotoFrame(p, C("#2A2A34"), C("#0C0C10"));
        // A head and shoulders in near black, just darker than the backdrop; the shoulders run
        // past the lower edge, so they look cut off by the photo.
        p.Fill(IconPainter.Union(IconPainter.Circle(V(32, 28), 15), IconPainter.Box(V(32, 60), V(22, 14), 10)), C("#050508"));
        p.Text("?", V(32.5f, 28), 3f, White);
    }

    // ---- dialog avatars ----

    static void AvatarBack(IconPainter p, Color color)
    {
        p.Fill(IconPainter.Circle(p.Centre, 31), Ink);
        // The radius 29.5 is repeated as the clip circle in both avatar methods; change all three
        // together, or clothes and hair will stop short of the rim or run over it.
        p.Fill(IconPainter.Circle(p.Centre, 29.5f), IconPainter.RadialGradient(Color.Lerp(color, White, 0.3f), color, V(32, 20), 40));
    }

    static void MerchantAvatar(IconPainter p)
    {
        AvatarBack(p, C("#C9A66B"));
        var clip = IconPainter.Circle(p.Centre, 29.5f);
        var hood = IconPainter.Union(IconPainter.Circle(V(32, 28), 17), IconPainter.Polygon(V(8, 64), V(56, 64), V(44, 30), V(20, 30)));
        // The hood's lower corners at (8, 64) and (56, 64) lie 40 units from the centre, far
        // outside the disc, so they are cut to it.
        p.Fill(IconPainter.Intersect(clip, hood), IconPainter.VerticalGradient(C("#6B4A2B"), C("#3A2614"), 10, 64));
        p.Fill(IconPainter.Box(V(32, 32), V(10, 11), 8), C("#E0B48A"));
        // The beard goes over the lower face from y 34 on, below the eyes, which end at about
        // 31.6.
        p.Fill(IconPainter.Polygon(V(22, 34), V(42, 34), V(38, 47), V(32, 50), V(26, 47)), C("#8A8A8A"));
        Eyes(p, 29, 4.5f, 1.6f, Ink);
    }

    static void GirlAvatar(IconPainter p, Color hair, Color back, bool ponytail)
    {
        AvatarBack(p, back);
        var clip = IconPainter.Circle(p.Centre, 29.5f);
        // The ponytail is painted before the head, so it hangs behind it. It starts at x 42 while
        // the hair reaches to 48, so the two join.
        if (ponytail) p.Fill(IconPainter.Intersect(clip, IconPainter.Box(V(48, 40), V(6, 16), 6)), hair);
        p.Fill(IconPainter.Intersect(clip, IconPainter.Box(V(32, 58), V(16, 8), 6)), C("#4A5A3A"));
        // The hair is a full disc of radius 16, and the smaller face goes on top, which leaves
        // hair showing round it.
        p.Fill(IconPainter.Intersect(clip, IconPainter.Circle(V(32, 28), 16)), hair);
        p.Fill(IconPainter.Box(V(32, 32), V(10, 12), 9), C("#F1C7A5"));
        // The fringe covers the top of the face down to y 26 and has to come after it, but it
        // stays clear of the eyes, which start at 28.5.
        p.Fill(IconPainter.Polygon(V(19, 26), V(45, 26), V(44, 18), V(32, 13), V(20, 18)), hair);
        Eyes(p, 31, 4.5f, 1.5f, Ink);
        p.Fill(IconPainter.Rect(29, 38.5f, 6, 1.6f, 0.8f), C("#C0504D"));
    }
}
