/*
 * Paints small flags from simple shapes laid over each other, later fills covering earlier ones.
 * FlagSprites picks a painter per language: plain stripes share Horizontal and Vertical, and the
 * more complex flags have a method of their own. The stripe helpers and the Union Flag scale with
 * the canvas, while details such as the Spanish arms use fixed coordinates that fit 60 by 40.
 */
namespace Game;

// Flags of the interface languages, in the stripes and colours of each country, all at 3:2.
public static partial class GameImages
{
    const int FlagWidth = 60, FlagHeight = 40;

    static IEnumerable<(string, Func<Sprite>)> FlagSprites()
    {
        foreach (var language in FlagLanguages)
        {
            // A language without an arm of its own falls to the last one and gets white, blue and
            // red stripes, with no error to show that it was left out.
            Action<IconPainter> paint = language switch
            {
                SystemLanguage.English => UnitedKingdom,
                SystemLanguage.Spanish => Spain,
                SystemLanguage.German => p => Horizontal(p, "#000000", "#DD0000", "#FFCE00"),
                SystemLanguage.Polish => p => Horizontal(p, "#FFFFFF", "#DC143C"),
                SystemLanguage.French => p => Vertical(p, "#0055A4", "#FFFFFF", "#EF4135"),
                SystemLanguage.Italian => p => Vertical(p, "#009246", "#FFFFFF", "#CE2B37"),
                SystemLanguage.Japanese => Japan,
                SystemLanguage.Portuguese => Portugal,
                _ => p => Horizontal(p, "#FFFFFF", "#0039A6", "#D52B1E"),
            };
            yield return Painted("Sprites/UI/CountryFlags/" + language, paint, FlagWidth, FlagHeight);
        }
    }

    static void Horizontal(IconPainter p, params string[] stripes)
    {
        float h = (float)p.Height / stripes.Length;
        // Stripes are one unit thicker than their share, so neighbours overlap and no soft edge
        // lets the background through. With three stripes on 40 the second runs from 12.8 to 27.2,
        // and the third then covers it from 26.2.
        for (int i = 0; i < stripes.Length; i++) p.Fill(IconPainter.Rect(0, i * h - 0.5f, p.Width, h + 1), C(stripes[i]));
    }

    static void Vertical(IconPainter p, params string[] stripes)
    {
        float w = (float)p.Width / stripes.Length;
        for (int i = 0; i < stripes.Length; i++) p.Fill(IconPainter.Rect(i * w - 0.5f, 0, w + 1, p.Height), C(stripes[i]));
    }

    static void Spain(IconPainter p)
    {
        var red = C("#AA151B");
        p.Fill(IconPainter.Everywhere, red);
        p.Fill(IconPainter.Rect(0, p.Height * 0.25f, p.Width, p.Height * 0.5f), C("#F1BF00"));
        // the arms, simplified: a crowned shield between two pillars, nearer the hoist
        p.Fill(IconPainter.Rect(15, 14, 8, 11, 2), red);
        // Covers the right half of the red shield, which leaves it in two colours.
        p.Fill(IconPainter.Rect(19, 14, 4, 11, 1), C("#C8B100"));
        p.Fill(IconPainter.Rect(15, 12, 8, 2.2f, 1), C("#C8B100"));
        p.Fill(IconPainter.Rect(12, 15, 2, 10), C("#BBBBBB"));
        p.Fill(IconPainter.Rect(24, 15, 2, 10), C("#BBBBBB"));
    }

    static void Japan(IconPainter p)
    {
        p.Fill(IconPainter.Everywhere, White);
        p.Fill(IconPainter.Circle(p.Centre, p.Height * 0.3f), C("#BC002D"));
    }

    static void Portugal(IconPainter p)
    {
        float split = p.Width * 0.4f;
        // The green runs half a unit past the split at 24, and the red painted next covers the
        // excess, so no gap shows between them.
        p.Fill(IconPainter.Rect(0, 0, split + 0.5f, p.Height), C("#006600"));
        p.Fill(IconPainter.Rect(split, 0, p.Width - split, p.Height), C("#FF0000"));
        // the armillary sphere with the shield on it, centred on the boundary
        var centre = V(split, p.Height * 0.5f);
        var gold = C("#FFE000");
        p.Fill(IconPainter.Ring(centre, 9.5f, 2.2f), gold);
        p.Fill(IconPainter.Line(centre - V(9, 0), centre + V(9, 0), 1.4f), gold);
        // The flattened ellipse-like box is 28 wide against a sphere of 19, so it is cut to the
        // circle.
        p.Fill(IconPainter.Intersect(IconPainter.Circle(centre, 9.5f), IconPainter.Outline(IconPainter.Box(centre, V(14, 5), 5), 1.2f)), gold);
        var shield = IconPainter.Union(IconPainter.Rect(centre.X - 5, centre.Y - 6, 10, 8), IconPainter.Circle(centre + V(0, 1.5f), 5));
        p.Fill(shield, White);
        // Cutting the outline to the shield keeps the red border from spilling over the gold
        // sphere.
        p.Fill(IconPainter.Intersect(shield, IconPainter.Outline(shield, 2.6f)), C("#FF0000"));
        foreach (var d in new[] { V(0, -2.5f), V(-2.5f, 0.5f), V(2.5f, 0.5f), V(0, 0.5f), V(0, 3.5f) })
            p.Fill(IconPainter.Circle(centre + d, 0.9f), C("#003399"));
    }

    /// <summary>
    /// The Union Flag: blue field; the white saltire with the red one counterchanged (the broad white above the
    /// red in the upper hoist); the white-bordered red cross over it all.
    /// </summary>
    static void UnitedKingdom(IconPainter p)
    {
        // The flag is measured in thirtieths of its height: at 40 high u is 1.33, so the white
        // cross of 10 u is 13.3 wide and the red one of 6 u is 8.
        float w = p.Width, h = p.Height, u = h / 30f;
        var c = p.Centre;
        p.Fill(IconPainter.Everywhere, C("#012169"));
        var corners = new[] { V(0, 0), V(w, 0), V(w, h), V(0, h) };
        // The line is carried a fifth of the way past the corner so that its end falls outside the
        // canvas: for the top left corner it ends at (-6, -4).
        foreach (var corner in corners) p.Fill(IconPainter.Line(c, corner + (corner - c) * 0.2f, 6 * u), White);
        var red = C("#C8102E");
        for (int i = 0; i < 4; i++)
        {
            var corner = corners[i];
            var dir = Vector2.Normalize(corner - c);
            // the red band lies anticlockwise of the diagonal's middle in every quarter, a pinwheel
            var side = new Vector2(dir.Y, -dir.X);
            // The red band is 2 u wide and moved by 1 u, so one edge lies on the diagonal. Of the
            // white band's 3 u on either side, one side stays whole and the other keeps 1 u.
            var offset = side * u;
            var quarter = IconPainter.Rect(MathF.Min(c.X, corner.X), MathF.Min(c.Y, corner.Y), w * 0.5f, h * 0.5f);
            // Cutting to the quarter stops the shifted band from running over the centre lines
            // into its neighbours.
            p.Fill(IconPainter.Intersect(quarter, IconPainter.Line(c + offset, corner + (corner - c) * 0.2f + offset, 2 * u)), red);
        }
        // Both white bars come before both red ones; otherwise the second white bar would cut
        // through the first red bar at the centre.
        p.Fill(IconPainter.Rect(0, c.Y - 5 * u, w, 10 * u), White);
        p.Fill(IconPainter.Rect(c.X - 5 * u, 0, 10 * u, h), White);
        p.Fill(IconPainter.Rect(0, c.Y - 3 * u, w, 6 * u), red);
        p.Fill(IconPainter.Rect(c.X - 3 * u, 0, 6 * u, h), red);
    }
}
