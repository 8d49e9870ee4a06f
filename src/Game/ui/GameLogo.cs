namespace Game;

/// <summary>
/// The game's emblem, drawn in code: a ring of ten blades round a dark red disc, a light crosshair over it and an
/// orange dot at the heart, on a transparent ground. The loading cover turns it.
/// </summary>
public static class GameLogo
{
    public const int Size = 256;

    static readonly Color Accent = new(0.93f, 0.45f, 0.16f);
    static readonly Color AccentDark = new(0.69f, 0.17f, 0.12f);
    static readonly Color Light = new(0.95f, 0.93f, 0.88f);

    static Sprite? _sprite;

    /// <summary>The emblem as a sprite, made on first use.</summary>
    public static Sprite Sprite => _sprite != null ? _sprite : _sprite = Sprite.Create(BuildTexture());

    public static Texture2D BuildTexture()
    {
        var texture = new Texture2D(Size, Size, TextureFormat.RGBA32, false)
        {
            name = "GameLogo",
            filterMode = FilterMode.Bilinear,
            wrapMode = TextureWrapMode.Clamp,
        };
        var pixels = new Color[Size * Size];
        float c = (Size - 1) * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                var colour = new Color(0f, 0f, 0f, 0f);

                // blades: the ring between radii 96 and 120, cut into ten with gaps of a quarter of a blade
                float angle = (MathF.Atan2(dy, dx) * 180f / MathF.PI + 360f) % 36f;
                float ring = Inside(r, 96f, 120f) * Inside(angle * r * MathF.PI / 180f, 0f, 36f * 0.75f * r * MathF.PI / 180f);
                colour = Over(colour, Accent, ring);

                colour = Over(colour, AccentDark, Inside(r, -1f, 62f));

                float bar = MathF.Max(Inside(MathF.Abs(dx), -1f, 4f), Inside(MathF.Abs(dy), -1f, 4f));
                colour = Over(colour, Light, bar * Inside(r, -1f, 86f));

                colour = Over(colour, Accent, Inside(r, -1f, 13f));
                pixels[y * Size + x] = colour;
            }
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>How much of the pixel at <paramref name="v"/> lies between the bounds, with a one-pixel soft edge.</summary>
    static float Inside(float v, float min, float max) => Mathf.Clamp01(MathF.Min(v - min, max - v) + 0.5f);

    static Color Over(Color under, Color over, float coverage)
    {
        if (coverage <= 0f) return under;
        float a = coverage + under.a * (1f - coverage);
        if (a <= 0f) return under;
        float k = coverage / a;
        return new Color(under.r + (over.r - under.r) * k, under.g + (over.g - under.g) * k, under.b + (over.b - under.b) * k, a);
    }
}
