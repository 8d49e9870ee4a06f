namespace Game;

// The soldier atlas: one small texture of colour swatches the soldier models are mapped onto. Each variation
// dresses them differently; the swatch layout is the same in all of them.
public static partial class GameImages
{
    /// <summary>Swatches per side of the atlas and pixels per swatch.</summary>
    public const int AtlasSwatches = 4, AtlasSwatchSize = 8;

    /// <summary>The swatch order, row by row from the top: what the models map each part to.</summary>
    public enum AtlasSwatch
    {
        Uniform, UniformDark, Vest, Helmet,
        SkinLight, SkinMid, SkinDark, Hair,
        Boots, Leather, Metal, GunMetal,
        Camo, Accent, EyeWhite, Black,
    }

    sealed record Outfit(string Uniform, string UniformDark, string Vest, string Helmet, string Accent);

    static readonly Outfit[] IndoorOutfits =
    {
        new("#5D6D7E", "#34414E", "#2C3A47", "#3E4A56", "#C0392B"), // urban grey
        new("#2C3E66", "#1A2540", "#1E2A3A", "#22304A", "#F1C40F"), // navy
        new("#5B6B3A", "#3A4526", "#4A5530", "#4E5A34", "#E67E22"), // olive drab
    };

    static readonly Outfit[] CliffsOutfits =
    {
        new("#C2A878", "#8E7650", "#A08760", "#B09868", "#6B8E23"), // desert tan
        new("#7A6A4F", "#4E4232", "#5E5240", "#6A5C46", "#D35400"), // brown earth
        new("#D8DEE4", "#9AA4AE", "#B8C2CC", "#C6CED6", "#2E86C1"), // snow
    };

    static IEnumerable<(string, Func<Texture2D>)> AtlasTextures()
    {
        for (int n = 1; n <= IndoorVariationsCount; n++)
        {
            var outfit = IndoorOutfits[(n - 1) % IndoorOutfits.Length];
            string name = "IndoorVariation" + Num(n);
            int seed = n;
            yield return ("Sprites/Atlases/" + name, () => Atlas(name, outfit, seed));
        }
        for (int n = 1; n <= CliffsVariationsCount; n++)
        {
            var outfit = CliffsOutfits[(n - 1) % CliffsOutfits.Length];
            string name = "CliffsVariation" + Num(n);
            int seed = 100 + n;
            yield return ("Sprites/Atlases/" + name, () => Atlas(name, outfit, seed));
        }
    }

    /// <summary>The centre of a swatch in texture coordinates (0 to 1, v up), where models sample it.</summary>
    public static Vector2 AtlasUV(AtlasSwatch swatch)
    {
        int i = (int)swatch;
        float col = i % AtlasSwatches, row = i / AtlasSwatches;
        return new Vector2((col + 0.5f) / AtlasSwatches, 1f - (row + 0.5f) / AtlasSwatches);
    }

    static Texture2D Atlas(string name, Outfit outfit, int seed)
    {
        string[] colors =
        {
            outfit.Uniform, outfit.UniformDark, outfit.Vest, outfit.Helmet,
            "#F1C7A5", "#C68E64", "#8A5A3C", "#3B2A1E",
            "#2A2420", "#6B4A2B", "#9AA3AD", "#3A3D42",
            outfit.Uniform, outfit.Accent, "#F4F4F0", "#101012",
        };
        int size = AtlasSwatches * AtlasSwatchSize;
        var p = new IconPainter(size, size);
        for (int i = 0; i < colors.Length; i++)
        {
            float x = i % AtlasSwatches * AtlasSwatchSize, y = i / AtlasSwatches * AtlasSwatchSize;
            var color = C(colors[i]);
            var square = IconPainter.Rect(x - 0.5f, y - 0.5f, AtlasSwatchSize + 1, AtlasSwatchSize + 1);
            if ((AtlasSwatch)i == AtlasSwatch.Camo)
            {
                var dark = C(outfit.UniformDark);
                p.Fill(square, q => Texture2D.ValueNoise(q.X / 2.5f, q.Y / 2.5f, seed) > 0.5f ? dark : color);
            }
            else
            {
                // a faint grain so large surfaces do not look flat
                p.Fill(square, q =>
                {
                    float k = 0.94f + 0.06f * Texture2D.ValueNoise(q.X, q.Y, seed);
                    return new Color(color.r * k, color.g * k, color.b * k, 1f);
                });
            }
        }
        var texture = p.ToTexture(name);
        texture.filterMode = FilterMode.Point;
        return texture;
    }
}
