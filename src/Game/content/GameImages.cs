using System.Globalization;

namespace Game;

/// <summary>
/// Every interface image and texture the game loads by resource path, painted in code on first load: buttons and
/// HUD icons, crosshairs, boss photos and dialog avatars, resource, ammunition, armour and achievement icons, the
/// flags of the interface languages and the soldier atlas variations. A real asset registered under the same path
/// first keeps its place.
/// </summary>
public static partial class GameImages
{
    /// <summary>How many soldier atlas variations each set ships.</summary>
    public const int IndoorVariationsCount = 3, CliffsVariationsCount = 3;

    /// <summary>Armour icons: tiers 1 to 5, three icons each.</summary>
    public const int ArmorTiers = 5, ArmorIconsPerTier = 3;

    /// <summary>The characters with a dialog portrait, by the text key of their name.</summary>
    public static readonly string[] DialogAvatarCodes = { "Merchant", "HelperName1", "HelperName2" };

    /// <summary>The languages with a flag: those the interface is translated into.</summary>
    public static readonly SystemLanguage[] FlagLanguages =
    {
        SystemLanguage.English, SystemLanguage.Spanish, SystemLanguage.German, SystemLanguage.Polish,
        SystemLanguage.French, SystemLanguage.Italian, SystemLanguage.Japanese, SystemLanguage.Portuguese,
        SystemLanguage.Russian,
    };

    static List<(string Path, Func<Sprite> Make)>? _sprites;
    static List<(string Path, Func<Texture2D> Make)>? _textures;

    /// <summary>Every sprite path with its painter.</summary>
    public static IEnumerable<string> SpritePaths
    {
        get
        {
            foreach (var s in SpriteCatalog) yield return s.Path;
        }
    }

    /// <summary>Every texture path with its painter.</summary>
    public static IEnumerable<string> TexturePaths
    {
        get
        {
            foreach (var t in TextureCatalog) yield return t.Path;
        }
    }

    static List<(string Path, Func<Sprite> Make)> SpriteCatalog => _sprites ??= BuildSpriteCatalog();
    static List<(string Path, Func<Texture2D> Make)> TextureCatalog => _textures ??= BuildTextureCatalog();

    /// <summary>Registers a painter under every image path that holds nothing yet.</summary>
    public static void RegisterAll()
    {
        foreach (var (path, make) in SpriteCatalog)
            if (!Resources.IsRegistered(path)) Resources.Register(path, make);
        foreach (var (path, make) in TextureCatalog)
            if (!Resources.IsRegistered(path)) Resources.Register(path, make);
    }

    static List<(string, Func<Sprite>)> BuildSpriteCatalog()
    {
        var all = new List<(string, Func<Sprite>)>();
        all.AddRange(InterfaceSprites());
        all.AddRange(IconSprites());
        all.AddRange(ArmorSprites());
        all.AddRange(AchievementSprites());
        all.AddRange(FlagSprites());
        return all;
    }

    static List<(string, Func<Texture2D>)> BuildTextureCatalog()
    {
        var all = new List<(string, Func<Texture2D>)>();
        all.AddRange(AtlasTextures());
        return all;
    }

    // ---- helpers ----

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    static Color C(string hex) => IconPainter.Hex(hex);

    /// <summary>A catalogue entry whose sprite is painted by <paramref name="paint"/> on a picture of the given size.</summary>
    static (string, Func<Sprite>) Painted(string path, Action<IconPainter> paint, int width = 64, int height = 64,
        Vector4 border = default) =>
        (path, () =>
        {
            var painter = new IconPainter(width, height);
            paint(painter);
            return painter.ToSprite(NameOf(path), border);
        });

    /// <summary>Paints a shape with a dark outline under it, so it reads on any background.</summary>
    static void Outlined(IconPainter p, ShapeDistance shape, Color fill, Color outline, float outlineWidth = 2f)
    {
        p.Fill(IconPainter.Grow(shape, outlineWidth), outline);
        p.Fill(shape, fill);
    }

    static void Outlined(IconPainter p, ShapeDistance shape, Func<Vector2, Color> fill, Color outline, float outlineWidth = 2f)
    {
        p.Fill(IconPainter.Grow(shape, outlineWidth), outline);
        p.Fill(shape, fill);
    }

    /// <summary>A box by its centre and half size, turned clockwise on screen by <paramref name="degrees"/>.</summary>
    static ShapeDistance TurnedBox(Vector2 c, Vector2 half, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var ax = new Vector2(MathF.Cos(a), MathF.Sin(a)) * half.X;
        var ay = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * half.Y;
        return IconPainter.Polygon(c - ax - ay, c + ax - ay, c + ax + ay, c - ax + ay);
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>An arrow head at the end of an arc drawn clockwise, pointing on round the circle.</summary>
    static ShapeDistance ArcArrowHead(Vector2 c, float r, float atDegrees, float length, float halfWidth)
    {
        float a = atDegrees * MathF.PI / 180f;
        var radial = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var tangent = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var end = c + radial * r;
        return IconPainter.Polygon(end + radial * halfWidth, end + tangent * length, end - radial * halfWidth);
    }

    static readonly Color Ink = new(0.08f, 0.08f, 0.1f, 1f);
}
