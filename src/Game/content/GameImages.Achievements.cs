/*
 * Builds the path and painter of one icon per value of the achievement enum, handing each pair to
 * Painted, whose results are yielded one at a time as the caller enumerates. Every icon is painted
 * in two layers: Medal lays down the shared background, then AchievementSymbol draws over it, so
 * that order must stay. The drawing is procedural and keeps no state here beyond the painter
 * passed in. Coordinates are literal numbers for a canvas centred on (32, 32), with y growing
 * downwards, so a symbol has to stay within the medal's face of radius 25.5 to keep clear of the
 * rim.
 */
namespace Game;

// Achievement icons: a gold-rimmed medal with a symbol of its own for every achievement.
public static partial class GameImages
{
    static IEnumerable<(string, Func<Sprite>)> AchievementSprites()
    {
        foreach (var type in Enum.GetValues<Achievement.AchievementType>())
        {
            var t = type;
            // The enum name becomes part of the path, for example
            // Sprites/UI/Achievements/MoneybagAchievementIcon, so renaming an enum member also
            // changes the path of its icon. The lambda captures t, which is declared inside the
            // loop, so each entry keeps its own type whenever it is painted.
            yield return Painted("Sprites/UI/Achievements/" + t + "AchievementIcon", p =>
            {
                Medal(p);
                AchievementSymbol(p, t);
            });
        }
    }

    /// <summary>
    /// Three discs painted from largest to smallest, each hiding the middle of the one before.
    /// Radii 31, 29.5 and 25.5 leave a dark rim 1.5 wide and a gold band 4 wide; in another order
    /// the large disc would cover the rest.
    /// </summary>
    static void Medal(IconPainter p)
    {
        var c = p.Centre;
        p.Fill(IconPainter.Circle(c, 31), Ink);
        p.Fill(IconPainter.Circle(c, 29.5f), IconPainter.VerticalGradient(C("#FFE08A"), C("#B8862B"), 2, 62));
        // The gradient's centre sits 8 above the medal's centre, which makes the face look lit
        // from above.
        p.Fill(IconPainter.Circle(c, 25.5f), IconPainter.RadialGradient(C("#3C5078"), C("#1A2336"), V(32, 24), 30));
    }

    static void AchievementSymbol(IconPainter p, Achievement.AchievementType type)
    {
        var c = p.Centre;
        // The cases share one scope, so a local such as gem or gold can't be declared again in
        // another case. Within a case, later fills cover earlier ones.
        switch (type)
        {
            case Achievement.AchievementType.Moneybag:
                // The gradient runs from 16, the top of the neck, to 51, the bottom of the round
                // bag (38 + 13), so it spans the joined shape.
                Outlined(p, IconPainter.Union(IconPainter.Circle(V(32, 38), 13), IconPainter.Polygon(V(26, 26), V(38, 26), V(42, 16), V(22, 16))),
                    IconPainter.VerticalGradient(C("#C89B5A"), C("#7A5228"), 16, 51), Ink, 1.5f);
                p.Fill(IconPainter.Rect(25, 24, 14, 3, 1), C("#5A3A1A"));
                p.Text("$", V(32.5f, 39), 1.9f, C("#FFD23F"));
                break;
            case Achievement.AchievementType.Marksman:
                // The target is made of stacked discs, not rings: radii 19, 15, 10.5 and 6 leave
                // bands about 4 wide, and the arrow goes on last.
                p.Fill(IconPainter.Circle(c, 19), White);
                p.Fill(IconPainter.Circle(c, 15), C("#E53935"));
                p.Fill(IconPainter.Circle(c, 10.5f), White);
                p.Fill(IconPainter.Circle(c, 6), C("#E53935"));
                Outlined(p, IconPainter.Line(V(34, 30), V(50, 14), 2.5f), C("#8D6E63"), Ink, 1);
                p.Fill(IconPainter.Polygon(V(46, 12), V(54, 10), V(52, 18)), C("#FFD23F"));
                break;
            case Achievement.AchievementType.Grenadier:
                Outlined(p, IconPainter.Box(V(31, 37), V(11, 13), 9), IconPainter.VerticalGradient(C("#8BAA55"), C("#3E5224"), 24, 50), Ink, 1.5f);
                p.Fill(IconPainter.Rect(25, 19, 12, 6, 1.5f), C("#9AA3AD"));
                p.Fill(IconPainter.Ring(V(42, 18), 4, 1.8f), C("#D0D5DA"));
                // Two bands at y 33 and 40, running from x 20 to 42, which is the full width of
                // the body (31 ± 11).
                for (int i = 0; i < 2; i++) p.Fill(IconPainter.Rect(20, 33 + i * 7, 22, 1.4f), C("#2E3D1A"));
                break;
            case Achievement.AchievementType.Sharpshooter:
                // The four hairs stop 6 short of the centre, leaving room for the dot of radius 3,
                // and reach 20 out, past the ring at 16.
                var reticle = IconPainter.Union(IconPainter.Ring(c, 16, 2.5f),
                    IconPainter.Line(V(32, 12), V(32, 26), 2.2f), IconPainter.Line(V(32, 38), V(32, 52), 2.2f),
                    IconPainter.Line(V(12, 32), V(26, 32), 2.2f), IconPainter.Line(V(38, 32), V(52, 32), 2.2f));
                p.Fill(reticle, White);
                p.Fill(IconPainter.Circle(c, 3), C("#FF3B30"));
                break;
            case Achievement.AchievementType.PopTheBox:
                var crate = IconPainter.Rect(17, 17, 30, 30, 2);
                Outlined(p, crate, C("#B07A42"), Ink, 1.5f);
                p.Fill(IconPainter.Outline(IconPainter.Rect(19.5f, 19.5f, 25, 25), 2.5f), C("#6E4523"));
                // Intersecting with the crate keeps the diagonal brace inside its silhouette.
                p.Fill(IconPainter.Intersect(crate, IconPainter.Line(V(19, 45), V(45, 19), 3.5f)), C("#6E4523"));
                // splinters flying off
                p.Fill(TurnedBox(V(50, 14), V(4, 1.3f), -40), C("#D9A066"));
                p.Fill(TurnedBox(V(14, 50), V(3.5f, 1.2f), 30), C("#D9A066"));
                break;
            case Achievement.AchievementType.Backseat:
                // a helper in front, the player behind
                Outlined(p, IconPainter.Union(IconPainter.Circle(V(25, 24), 6), IconPainter.Box(V(25, 44), V(10, 9), 6)), C("#90A4AE"), Ink, 1.5f);
                // The two bodies overlap between x 28 and 35; this figure is painted second and so
                // covers the first there.
                Outlined(p, IconPainter.Union(IconPainter.Circle(V(39, 27), 7), IconPainter.Box(V(39, 48), V(11, 9), 6)), C("#FFB74D"), Ink, 1.5f);
                break;
            case Achievement.AchievementType.Exterminator:
                var skull = IconPainter.Union(IconPainter.Circle(V(32, 28), 13), IconPainter.Rect(25, 34, 14, 12, 3));
                Outlined(p, skull, C("#F4F1E8"), Ink, 1.5f);
                p.Fill(IconPainter.Circle(V(27, 29), 3.6f), Ink);
                p.Fill(IconPainter.Circle(V(37, 29), 3.6f), Ink);
                p.Fill(IconPainter.Polygon(V(32, 33), V(30, 37), V(34, 37)), Ink);
                // Teeth start at x 28, 31.2 and 34.4 and run down to y 46, the lower edge of the
                // jaw.
                for (int i = 0; i < 3; i++) p.Fill(IconPainter.Rect(28 + i * 3.2f, 41, 1.2f, 5), Ink);
                break;
            case Achievement.AchievementType.UpgradeEverything:
                Outlined(p, IconPainter.Polygon(V(32, 12), V(48, 30), V(38, 30), V(38, 50), V(26, 50), V(26, 30), V(16, 30)),
                    IconPainter.VerticalGradient(C("#9CF29A"), C("#2E9E4A"), 12, 50), Ink, 1.5f);
                p.Text("+", V(47, 46), 1.6f, White);
                break;
            case Achievement.AchievementType.RemoteFuse:
                for (int i = 0; i < 3; i++)
                    Outlined(p, IconPainter.Rect(19 + i * 9, 28, 8, 22, 2), IconPainter.VerticalGradient(C("#EF5350"), C("#9B1B1B"), 28, 50), Ink, 1.2f);
                // The strap starts 1 left of the first stick and ends at x 45, flush with the
                // third (37 + 8). It is painted after the sticks so that it ties them together.
                p.Fill(IconPainter.Rect(18, 36, 27, 3), C("#3A2A1A"));
                p.Fill(IconPainter.Arc(V(40, 28), 8, 1.6f, 270, 20), C("#D7CCC8"));
                p.Fill(IconPainter.Star(V(44, 17), 6, 2.5f, 6), C("#FFD23F"));
                break;
            case Achievement.AchievementType.MyPrecious:
                var gem = IconPainter.Polygon(V(20, 26), V(26, 18), V(38, 18), V(44, 26), V(32, 48));
                Outlined(p, gem, IconPainter.VerticalGradient(C("#B3F5FF"), C("#1E88E5"), 18, 48), Ink, 1.5f);
                p.Fill(IconPainter.Line(V(20, 26), V(44, 26), 1.2f), C("#E1FAFF"));
                // Both facet lines meet at (32, 47), just inside the gem's tip at y 48.
                p.Fill(IconPainter.Line(V(28, 26), V(32, 47), 1f), C("#E1FAFF"));
                p.Fill(IconPainter.Line(V(36, 26), V(32, 47), 1f), C("#E1FAFF"));
                break;
            case Achievement.AchievementType.Zoomies:
                Outlined(p, IconPainter.Polygon(V(36, 12), V(22, 34), V(31, 34), V(27, 52), V(43, 28), V(34, 28), V(40, 12)), C("#FFD23F"), Ink, 1.5f);
                break;
            case Achievement.AchievementType.LightsOut:
                Outlined(p, IconPainter.Circle(V(32, 28), 12), C("#5A6270"), Ink, 1.5f);
                // The base starts at y 38 while the glass reaches 40, so painting it second hides
                // the bottom of the glass.
                Outlined(p, IconPainter.Rect(26, 38, 12, 10, 2), C("#9AA3AD"), Ink, 1.5f);
                p.Fill(IconPainter.Rect(26, 41, 12, 1.2f), Ink);
                p.Fill(IconPainter.Polygon(V(28, 18), V(33, 25), V(29, 28), V(35, 36), V(31, 28), V(35, 25)), C("#1A2336"));
                break;
            // The quarters start at 45, 135, 225 and 315 degrees; the last one ends at 405, past a
            // full turn, so that it meets the first.
            case Achievement.AchievementType.Rescuer:
                // a lifebuoy, red and white in turn
                for (int i = 0; i < 4; i++)
                    p.Fill(IconPainter.Arc(c, 14, 9, i * 90 + 45, i * 90 + 135), i % 2 == 0 ? C("#E53935") : White);
                // The band of radius 14 and width 9 covers 9.5 to 18.5, so these two outlines
                // trace its outer and inner edges.
                p.Fill(IconPainter.Outline(IconPainter.Circle(c, 18.5f), 1.2f), Ink);
                p.Fill(IconPainter.Outline(IconPainter.Circle(c, 9.5f), 1.2f), Ink);
                break;
            case Achievement.AchievementType.Scrapheap:
                // Two gears, given as centre, radius and starting turn in degrees. The second is
                // painted over the first where they meet.
                foreach (var (centre, r, turn) in new[] { (V(26, 36), 10f, 0f), (V(40, 26), 8f, 20f) })
                {
                    var parts = new List<ShapeDistance> { IconPainter.Circle(centre, r) };
                    for (int i = 0; i < 8; i++)
                    {
                        // Radians for the sine and cosine, while TurnedBox gets the same angle in
                        // degrees. Angle 0 points up and 90 points right: the first gear's tooth 0
                        // lies at (26, 24), which is 12 above its centre.
                        float a = (turn + i * 45f) * MathF.PI / 180f;
                        parts.Add(TurnedBox(centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (r + 2), V(2.2f, 2.5f), turn + i * 45f));
                    }
                    // The hole is cut after the disc and teeth are joined, so that nothing fills
                    // it again; its radius is 4 for the first gear and 3.2 for the second.
                    Outlined(p, IconPainter.Subtract(IconPainter.Union(parts.ToArray()), IconPainter.Circle(centre, r * 0.4f)),
                        IconPainter.VerticalGradient(C("#CFD8DC"), C("#78909C"), centre.Y - r, centre.Y + r), Ink, 1.2f);
                }
                break;
            case Achievement.AchievementType.BulletShower:
                for (int i = 0; i < 4; i++)
                {
                    // Alternates between two heights: (20, 18), (28, 30), (36, 18), (44, 30).
                    var at = V(20 + i * 8, 18 + (i % 2) * 12);
                    Outlined(p, IconPainter.Union(IconPainter.Rect(at.X - 2.5f, at.Y, 5, 10, 1), IconPainter.Circle(at + V(0, 0.5f), 2.5f)), C("#E0B24A"), Ink, 1.2f);
                    // The streak begins 4 below the casing's lower end, which is at y + 10.
                    p.Fill(IconPainter.Line(at + V(0, 14), at + V(0, 20), 1.2f), White.WithAlpha(0.6f));
                }
                break;
            case Achievement.AchievementType.TisJustAScratch:
                Outlined(p, TurnedBox(c, V(20, 7), -45), C("#F0C9A0"), Ink, 1.5f);
                p.Fill(TurnedBox(c, V(6, 6.2f), -45), C("#FFF3E0"));
                foreach (var d in new[] { V(-2, -2), V(2, 2), V(2, -2), V(-2, 2) }) p.Fill(IconPainter.Circle(c + d, 0.8f), C("#C8A27A"));
                break;
            case Achievement.AchievementType.OneMoreTime:
                Outlined(p, IconPainter.Arc(c, 14, 5, 30, 300), C("#66BB6A"), Ink, 1.2f);
                // The head repeats the arc's radius 14 and end angle 300; change them together or
                // it comes away from the arc.
                Outlined(p, ArcArrowHead(c, 14, 300, 9, 6.5f), C("#66BB6A"), Ink, 1.2f);
                break;
            case Achievement.AchievementType.Whoops:
                Outlined(p, IconPainter.Polygon(V(32, 12), V(51, 47), V(13, 47)), C("#FFA726"), Ink, 1.5f);
                p.Text("!", V(32.5f, 35), 2.2f, Ink);
                break;
            case Achievement.AchievementType.Tradesman:
                var gold = C("#FFD54F");
                p.Fill(IconPainter.Union(IconPainter.Line(V(32, 16), V(32, 46), 3), IconPainter.Line(V(16, 20), V(48, 20), 2.5f),
                    IconPainter.Rect(24, 45, 16, 3, 1)), gold);
                // The pans hang 14 to either side of the post at x 32.
                foreach (float x in new[] { 18f, 46f })
                {
                    p.Fill(IconPainter.Line(V(x, 20), V(x - 5, 33), 1), gold);
                    p.Fill(IconPainter.Line(V(x, 20), V(x + 5, 33), 1), gold);
                    // Only the part of the circle below y 33 is kept, giving a shallow bowl that
                    // starts where the two cords end and reaches down to y 38.
                    p.Fill(IconPainter.Intersect(IconPainter.Circle(V(x, 31), 7), IconPainter.Rect(x - 8, 33, 16, 6)), gold);
                }
                break;
            // A type without a case of its own lands here, so a newly added achievement still gets
            // a complete icon.
            default:
                // a trophy
                var cup = IconPainter.Union(IconPainter.Intersect(IconPainter.Circle(V(32, 20), 13), IconPainter.Rect(18, 14, 28, 20)),
                    IconPainter.Rect(19, 14, 26, 6));
                // Cup, handles, stem and foot are joined into one shape first, so the outline
                // follows the whole trophy and not each piece.
                var trophy = IconPainter.Union(cup, IconPainter.Ring(V(19, 22), 5, 2.5f), IconPainter.Ring(V(45, 22), 5, 2.5f),
                    IconPainter.Rect(30, 32, 4, 8), IconPainter.Rect(23, 40, 18, 6, 1.5f));
                Outlined(p, trophy, IconPainter.VerticalGradient(C("#FFF0A0"), C("#D4A017"), 14, 46), Ink, 1.5f);
                p.Fill(IconPainter.Star(V(32, 24), 5, 2.2f, 5), White);
                break;
        }
    }
}
