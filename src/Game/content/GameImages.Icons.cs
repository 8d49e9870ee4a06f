/*
 * Yields an icon painter for each resource type and each ammunition type, with the enumeration
 * value's name built into the path. Resources have one method each, while Ammo switches on the
 * type and draws most rounds through Cartridge. Coordinates are fixed for a canvas of 64 by 64
 * with y growing downwards, and shapes are painted from back to front, so the order of the fills
 * is part of the picture.
 */
namespace Game;

// Resource and ammunition icons, named after the enumeration values they stand for.
public static partial class GameImages
{
    static IEnumerable<(string, Func<Sprite>)> IconSprites()
    {
        foreach (var type in Enum.GetValues<IngameResourcePack.ResourceType>())
        {
            // A resource type not listed here is drawn as the skill point badge.
            Action<IconPainter> paint = type switch
            {
                IngameResourcePack.ResourceType.Souls => Soul,
                IngameResourcePack.ResourceType.Parts => Cog,
                IngameResourcePack.ResourceType.Coins => Coin,
                _ => SkillPoint,
            };
            // The path takes the enumeration value's name, so renaming a value also renames its
            // sprite.
            yield return Painted("Sprites/UI/Icons/IngameResources/" + type + "ResourceIcon", paint);
        }
        foreach (var type in Enum.GetValues<WeaponProfile.AmmoType>())
        {
            var t = type;
            yield return Painted("Sprites/UI/Icons/Ammo/" + t + "AmmoIcon", p => Ammo(p, t));
        }
    }

    // ---- resources ----

    /// <summary>A cyan soul flame with a white core.</summary>
    static void Soul(IconPainter p)
    {
        // The polygon's base at y 37 is 31 wide and the circle there is about 31.4 wide, so the
        // tongues of flame grow out of the ball without a step.
        var flame = IconPainter.Union(
            IconPainter.Circle(V(32, 40), 16),
            IconPainter.Polygon(V(16.5f, 37), V(47.5f, 37), V(40, 16), V(34, 2), V(30, 14), V(24, 8)));
        Outlined(p, flame, IconPainter.RadialGradient(C("#F4FFFF"), C("#2BB8E0"), V(32, 42), 24), C("#0B3A66"));
        p.Fill(IconPainter.Circle(V(32, 43), 7), White.WithAlpha(0.85f));
        // The eyes land at x 27 and 37 and must follow the white core, which would otherwise cover
        // part of them.
        Eyes(p, 40, 5, 1.5f, C("#0B3A66"));
    }

    /// <summary>A steel cog.</summary>
    static void Cog(IconPainter p)
    {
        var c = p.Centre;
        var teeth = new List<ShapeDistance> { IconPainter.Circle(c, 19) };
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * MathF.PI / 180f;
            // Using sine for x and minus cosine for y makes angle 0 point up and turn clockwise; i
            // = 2 gives the tooth at (54, 32). The box turns by the same angle, so it points
            // outwards. It reaches from 16.5 to 27.5 off the centre and so overlaps the hub of
            // radius 19.
            teeth.Add(TurnedBox(c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 22, V(4.5f, 5.5f), i * 45f));
        }
        // The hole is cut after the parts are joined, so it is outlined like the outer edge.
        var cog = IconPainter.Subtract(IconPainter.Union(teeth.ToArray()), IconPainter.Circle(c, 7.5f));
        Outlined(p, cog, IconPainter.VerticalGradient(C("#D5DBE1"), C("#6E7781"), 4, 60), Ink);
        p.Fill(IconPainter.Ring(c, 13, 2), C("#5A626B").WithAlpha(0.7f));
    }

    /// <summary>A gold coin with a raised rim and a star.</summary>
    static void Coin(IconPainter p)
    {
        var c = p.Centre;
        Outlined(p, IconPainter.Circle(c, 27), IconPainter.VerticalGradient(C("#FFE680"), C("#D99A00"), 5, 59), C("#6B4A00"));
        p.Fill(IconPainter.Ring(c, 21, 2.2f), C("#B37A00"));
        p.Fill(IconPainter.Star(c, 13, 5.5f, 5), C("#FFF4B8"));
        p.Fill(IconPainter.Outline(IconPainter.Star(c, 13, 5.5f, 5), 1.2f), C("#B37A00"));
        p.Fill(IconPainter.Circle(V(22, 18), 3), White.WithAlpha(0.6f));
    }

    /// <summary>A green badge with two chevrons pointing up: a level gained.</summary>
    static void SkillPoint(IconPainter p)
    {
        var badge = IconPainter.Regular(p.Centre, 28, 6);
        Outlined(p, badge, IconPainter.VerticalGradient(C("#7BE87A"), C("#1E8E3E"), 4, 60), C("#0E3D1C"));
        // Here y places a whole chevron: the first has its tip at 18 and its inner corner at 25,
        // the second its tip at 32, which leaves 7 units of green between them.
        foreach (float y in new[] { 20f, 34f })
            p.Fill(IconPainter.Polygon(V(16, y + 12), V(32, y - 2), V(48, y + 12), V(48, y + 18), V(32, y + 5), V(16, y + 18)), White);
    }

    // ---- ammunition ----

    static readonly Color Brass = IconPainter.Hex("#E0B24A"), BrassDark = IconPainter.Hex("#9C7424");
    static readonly Color Copper = IconPainter.Hex("#C8743A"), Lead = IconPainter.Hex("#6E7378");

    /// <summary>A standing cartridge: case from <paramref name="bottom"/> up, the bullet on top.</summary>
    static void Cartridge(IconPainter p, float cx, float bottom, float width, float caseLength, float bulletLength,
        Color tip, bool pointed)
    {
        float hw = width * 0.5f;
        // Lengths are subtracted because y grows downwards. The pistol round stands at 54 with a
        // case of 20 and a bullet of 16, so the case mouth is at 34 and the tip at 18.
        float caseTop = bottom - caseLength;
        float bulletHw = hw * 0.8f;
        // Both bullet shapes reach one unit below the case mouth, where the case later covers
        // them, so no gap can open. A pointed one keeps straight sides for 45% of its length and
        // then tapers; a round one ends in a circle whose centre lies one radius below the tip.
        var bullet = pointed
            ? IconPainter.Polygon(V(cx - bulletHw, caseTop + 1), V(cx + bulletHw, caseTop + 1), V(cx + bulletHw, caseTop - bulletLength * 0.45f),
                V(cx, caseTop - bulletLength), V(cx - bulletHw, caseTop - bulletLength * 0.45f))
            : IconPainter.Union(IconPainter.Rect(cx - bulletHw, caseTop - bulletLength + bulletHw, bulletHw * 2, bulletLength - bulletHw + 1),
                IconPainter.Circle(V(cx, caseTop - bulletLength + bulletHw), bulletHw));
        var shell = IconPainter.Rect(cx - hw, caseTop, width, caseLength, 1.5f);
        var rim = IconPainter.Rect(cx - hw - 1, bottom - 3, width + 2, 3, 1);
        // One enlarged silhouette of all three parts goes down first, which gives a common outline
        // with no ink lines between bullet, case and rim.
        p.Fill(IconPainter.Grow(IconPainter.Union(bullet, shell, rim), 1.8f), Ink);
        p.Fill(bullet, IconPainter.VerticalGradient(Color.Lerp(tip, White, 0.35f), tip, caseTop - bulletLength, caseTop));
        // Shades the case like a cylinder: the brightest line lies left of the middle and the
        // colour darkens with distance from it. For the pistol's width of 14 it is at x 29.2, and
        // the right edge at 39 is 9.8 / 14 = 70% of the way to dark brass.
        p.Fill(shell, p2 => Color.Lerp(Color.Lerp(Brass, White, 0.3f), BrassDark, MathF.Abs(p2.X - (cx - hw * 0.4f)) / width));
        p.Fill(rim, BrassDark);
    }

    static void Ammo(IconPainter p, WeaponProfile.AmmoType type)
    {
        switch (type)
        {
            case WeaponProfile.AmmoType.Pistol:
                Cartridge(p, 32, 54, 14, 20, 16, Copper, pointed: false);
                break;
            case WeaponProfile.AmmoType.HeavyPistol:
                Cartridge(p, 32, 56, 18, 22, 18, Lead, pointed: false);
                break;
            case WeaponProfile.AmmoType.Smg:
                // With rim and outline each round is 12 + 2 + 3.6 = 17.6 wide, so centres 18 apart
                // just keep the two from touching.
                Cartridge(p, 23, 54, 12, 18, 14, Copper, pointed: false);
                Cartridge(p, 41, 54, 12, 18, 14, Copper, pointed: false);
                break;
            case WeaponProfile.AmmoType.Rifle:
                Cartridge(p, 32, 60, 12, 32, 22, Copper, pointed: true);
                break;
            case WeaponProfile.AmmoType.SniperRifle:
                Cartridge(p, 32, 62, 11, 36, 24, C("#3A3F45"), pointed: true);
                // The band is 8.8 wide like the bullet (80% of 11) and lies over the case mouth at
                // y 26, so it must move if the cartridge's sizes change.
                p.Fill(IconPainter.Rect(27.6f, 25, 8.8f, 2.5f), C("#E53935"));
                break;
            case WeaponProfile.AmmoType.Machinegun:
                for (int i = 0; i < 3; i++) Cartridge(p, 16 + i * 16, 60, 10, 26, 20, Copper, pointed: true);
                // The belt is painted after the rounds so that it runs across all three cases.
                p.Fill(IconPainter.Rect(6, 44, 52, 5, 1.5f), C("#4A4F55"));
                break;
            case WeaponProfile.AmmoType.Shotgun:
                var shell = IconPainter.Rect(22, 10, 20, 38, 3);
                // The whole round is outlined in one colour, then the base is filled again in
                // brass over the same rectangle, so no ink line separates them. The two rectangles
                // must stay equal.
                Outlined(p, IconPainter.Union(shell, IconPainter.Rect(20, 46, 24, 12, 2)), C("#D83A34"), Ink);
                p.Fill(IconPainter.Rect(20, 46, 24, 12, 2), IconPainter.VerticalGradient(C("#F2D27A"), BrassDark, 46, 58));
                for (int i = 0; i < 3; i++) p.Fill(IconPainter.Rect(24, 16 + i * 9, 16, 2, 1), C("#A42420"));
                break;
            case WeaponProfile.AmmoType.GrenadeLauncher:
                var round = IconPainter.Union(IconPainter.Circle(V(32, 24), 14), IconPainter.Rect(18, 24, 28, 18));
                Outlined(p, IconPainter.Union(round, IconPainter.Rect(16, 42, 32, 16, 2)), C("#5E7A3A"), Ink);
                p.Fill(IconPainter.Rect(18, 30, 28, 4), C("#FFD23F"));
                p.Fill(IconPainter.Rect(16, 42, 32, 16, 2), IconPainter.VerticalGradient(C("#F2D27A"), BrassDark, 42, 58));
                break;
            case WeaponProfile.AmmoType.RocketLauncher:
                var rocket = IconPainter.Union(
                    IconPainter.Rect(26, 18, 12, 34), IconPainter.Polygon(V(26, 19), V(38, 19), V(32, 4)),
                    IconPainter.Polygon(V(26, 40), V(18, 58), V(26, 54)), IconPainter.Polygon(V(38, 40), V(46, 58), V(38, 54)));
                Outlined(p, rocket, C("#6B7F3A"), Ink);
                // Repaints the nose triangle of the joined rocket, so its points must match those
                // in the union above.
                p.Fill(IconPainter.Polygon(V(26, 19), V(38, 19), V(32, 4)), C("#E53935"));
                p.Fill(IconPainter.Rect(26, 26, 12, 3), C("#FFD23F"));
                p.Fill(IconPainter.Polygon(V(28, 53), V(36, 53), V(32, 62)), C("#FFB300"));
                break;
            case WeaponProfile.AmmoType.Melee:
                var blade = IconPainter.Polygon(V(20, 44), V(26, 50), V(56, 10), V(52, 6));
                Outlined(p, blade, IconPainter.VerticalGradient(C("#F2F5F8"), C("#9AA3AD"), 6, 50), Ink);
                // The guard goes over the blade's lower end and the grip over the guard, which
                // hides the joints.
                Outlined(p, TurnedBox(V(21, 45), V(9, 2.5f), 45), C("#4A4F55"), Ink, 1.5f);
                Outlined(p, TurnedBox(V(14, 52), V(3.5f, 8), 45), C("#6B4A2B"), Ink);
                break;
            // Takes in any ammunition type not named above, so a new value shows this grenade
            // until it gets its own case.
            default:
                // a hand grenade with its lever and pin
                Outlined(p, IconPainter.Box(V(30, 38), V(16, 20), 14), IconPainter.VerticalGradient(C("#7C9A4A"), C("#3E5224"), 18, 58), Ink);
                for (int i = 0; i < 3; i++) p.Fill(IconPainter.Rect(15, 28 + i * 8, 30, 1.5f), C("#2E3D1A"));
                Outlined(p, IconPainter.Rect(24, 12, 12, 8, 2), C("#8A939C"), Ink);
                Outlined(p, IconPainter.Polygon(V(34, 13), V(50, 22), V(48, 26), V(33, 18)), C("#8A939C"), Ink, 1.5f);
                p.Fill(IconPainter.Ring(V(44, 10), 5, 2), C("#C0C6CC"));
                break;
        }
    }
}
