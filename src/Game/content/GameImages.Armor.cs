/*
 * Pairs a resource path with a painter for each armour tier and cut: ArmorSprites decides which
 * icons exist and Armor decides how one looks. Armor paints from back to front, first a soft glow,
 * then the garment chosen by the icon number, then the row of tier pips. The tier sets the colours
 * and the pip count, while the icon number sets only the shape.
 */
namespace Game;

// Armour icons: one colour per tier (grey, green, blue, purple, gold), three cuts of armour, a pip per tier.
public static partial class GameImages
{
    static readonly string[] TierColors = { "#A7AEB6", "#4CAF50", "#2F80ED", "#9B51E0", "#F2B632" };

    static IEnumerable<(string, Func<Sprite>)> ArmorSprites()
    {
        for (int tier = 1; tier <= ArmorTiers; tier++)
            for (int id = 1; id <= ArmorIconsPerTier; id++)
            {
                // The lambda captures variables, and a for loop shares one variable between its
                // rounds, so without these copies a painter run after the loop would see the final
                // counts.
                int t = tier, i = id;
                yield return Painted("Sprites/UI/Icons/Armor/Armor_Tier" + Num(t) + "_" + Num(i), p => Armor(p, t, i));
            }
    }

    static void Armor(IconPainter p, int tier, int icon)
    {
        // Tiers start at 1 and the array at 0. The clamp limits only the colour: tier 7 would be
        // gold like tier 5 but still get seven pips.
        var color = C(TierColors[Math.Clamp(tier, 1, TierColors.Length) - 1]);
        var light = Color.Lerp(color, White, 0.45f);
        var dark = Color.Lerp(color, Ink, 0.55f);
        p.Fill(IconPainter.Circle(V(32, 30), 30), IconPainter.RadialGradient(color.WithAlpha(0.55f), color.WithAlpha(0f), V(32, 30), 30));
        var fill = IconPainter.VerticalGradient(light, color, 6, 52);

        // An icon number other than 1 or 2 gets the breastplate.
        switch (icon)
        {
            case 1:
                // a vest with a round neck and two pouches
                var vest = IconPainter.Subtract(
                    IconPainter.Polygon(V(14, 10), V(24, 6), V(40, 6), V(50, 10), V(52, 50), V(12, 50)),
                    IconPainter.Circle(V(32, 6), 9));
                Outlined(p, vest, fill, Ink);
                p.Fill(IconPainter.Line(V(32, 16), V(32, 50), 1.8f), dark);
                p.Fill(IconPainter.Rect(17, 32, 10, 10, 2), dark);
                p.Fill(IconPainter.Rect(37, 32, 10, 10, 2), dark);
                break;
            case 2:
                // a plate carrier with shoulder guards and a centre plate
                var carrier = IconPainter.Union(IconPainter.Rect(16, 12, 32, 38, 5), IconPainter.Circle(V(14, 16), 8), IconPainter.Circle(V(50, 16), 8));
                Outlined(p, IconPainter.Subtract(carrier, IconPainter.Box(V(32, 9), V(7, 5), 4)), fill, Ink);
                Outlined(p, IconPainter.Rect(23, 20, 18, 22, 3), IconPainter.VerticalGradient(White, light, 20, 42), dark, 1.5f);
                break;
            default:
                // a breastplate with a ridge
                var plate = IconPainter.Polygon(V(12, 10), V(52, 10), V(50, 34), V(32, 52), V(14, 34));
                Outlined(p, plate, fill, Ink);
                p.Fill(IconPainter.Polygon(V(30.5f, 12), V(33.5f, 12), V(33.5f, 48), V(32, 50), V(30.5f, 48)), light);
                p.Fill(IconPainter.Outline(IconPainter.Polygon(V(18, 15), V(46, 15), V(45, 32), V(32, 45), V(19, 32)), 1.5f), dark);
                break;
        }

        // one pip for each tier along the bottom
        float spacing = 9f, start = 32 - (tier - 1) * spacing * 0.5f;
        // Half the row's width is taken off the centre 32, so tier 5 starts at 32 - 18 = 14 and
        // ends at 50, and tier 1 sits at 32.
        for (int i = 0; i < tier; i++) Outlined(p, IconPainter.Star(V(start + i * spacing, 58), 4.5f, 2f, 5), light, Ink, 1.2f);
    }
}
