/*
 * Builds the game's materials from colours, seeds and noise instead of asset files. Build lists
 * each resource path beside a maker function, and the list is made once and kept in a static
 * field. RegisterAll hands those makers to Resources, so a material's textures are painted only
 * when its maker runs, not at registration. The makers share a few helpers: Textured for noise
 * surfaces, Jewel for glowing colours and BloodSplat for splats, each finishing through Make.
 * Random seeds are fixed per material, so a given entry is painted from the same seed in each run.
 */
namespace Game;

/// <summary>
/// Every material the game loads by resource path, made in code on the engine's shaders on first load: glass,
/// jewels, wall blood splats, trees and grass, weapon finishes, ground tiles of each season and the soldiers'
/// shared material. A real asset registered under the same path first keeps its place.
/// </summary>
public static class GameMaterials
{
    /// <summary>How many weapon finishes ship; the first is the common look.</summary>
    public const int WeaponMaterialsCount = 6;

    /// <summary>
    /// Null until Catalog is first read; afterwards the same list serves both AllPaths and
    /// RegisterAll.
    /// </summary>
    static List<(string Path, Func<Material> Make)>? _catalog;

    /// <summary>
    /// Building the list is cheap, since it stores closures and creates no Material.
    /// </summary>
    static List<(string Path, Func<Material> Make)> Catalog => _catalog ??= Build();

    /// <summary>
    /// Walking the paths builds the catalogue if needed but runs no maker, so it can be used to
    /// check names without painting textures.
    /// </summary>
    public static IEnumerable<string> AllPaths
    {
        get
        {
            foreach (var entry in Catalog) yield return entry.Path;
        }
    }

    /// <summary>Registers a maker under every material path that holds nothing yet.</summary>
    public static void RegisterAll()
    {
        // The check happens at the moment of this call, so a real asset has to be registered
        // before it to win. The maker is passed as a delegate and is not run here.
        foreach (var (path, make) in Catalog)
            if (!Resources.IsRegistered(path)) Resources.Register(path, make);
    }

    static Color C(string hex) => IconPainter.Hex(hex);

    /// <summary>
    /// The invariant culture keeps generated paths the same under whatever regional settings the
    /// device has.
    /// </summary>
    static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static List<(string, Func<Material>)> Build()
    {
        // The path is the key for loading, while the name given to the maker becomes the
        // material's own name; change both together when renaming an entry.
        var all = new List<(string, Func<Material>)>
        {
            ("Materials/NewSoldiersMaterial", Soldiers),
            ("Materials/GlassMaterial", () => Make("GlassMaterial", new Color(0.78f, 0.9f, 1f, 0.3f), RenderMode.Transparent)),
            ("Materials/BlueJewelMaterial", () => Jewel("BlueJewelMaterial", "#2F7BFF")),
            ("Materials/GreenJewelMaterial", () => Jewel("GreenJewelMaterial", "#2FE070")),
            ("Materials/RedJewelMaterial", () => Jewel("RedJewelMaterial", "#FF2F4A")),
            ("Materials/YellowJewelMaterial", () => Jewel("YellowJewelMaterial", "#FFD21F")),
            ("Materials/WallBloodSplatGreenMaterial", () => BloodSplat("WallBloodSplatGreenMaterial", "#4F9A1A", 7)),
            ("Materials/WallBloodSplatRedMaterial", () => BloodSplat("WallBloodSplatRedMaterial", "#8A0A0A", 3)),
            ("Materials/Trees/TreesSummer", () => Foliage("TreesSummer", "#3F7F2E", "#6FAF45", 11)),
            ("Materials/Trees/TreesAutumn", () => Foliage("TreesAutumn", "#B4521E", "#E8A23A", 12)),
        };
        // Each pair is the dark and the light noise colour of one material. The row's position
        // gives its number, so the third row becomes TreesMaterial3; inserting a row in the middle
        // renumbers those after it.
        string[][] grass =
        {
            new[] { "#4E8A32", "#7DB84E" }, new[] { "#5E9E3A", "#8CC45A" }, new[] { "#3F7A2A", "#6A9E3E" },
            new[] { "#6F8E2E", "#A0B84E" }, new[] { "#56803A", "#88A85E" },
        };
        // The loop runs from 1 because the paths count from 1. The variables g, name and seed are
        // declared inside the body so that each closure keeps its own values; captured from
        // outside, they would all show the last round's values when the makers run later.
        for (int n = 1; n <= grass.Length; n++)
        {
            var g = grass[n - 1];
            string name = "TreesMaterial" + Num(n);
            int seed = 20 + n;
            all.Add(("Materials/Trees/" + name, () => Foliage(name, g[0], g[1], seed)));
        }

        (string, string, float)[] finishes =
        {
            ("#3A3D42", "#4A4E55", 0f),  // plain gunmetal
            ("#B89A68", "#D0B484", 0f),  // desert
            ("#4A5A30", "#6E5A3A", 0f),  // woodland
            ("#C9A227", "#F0D060", 0.15f), // gold
            ("#D8DEE4", "#A8B2BC", 0f),  // arctic
            ("#7A1818", "#A02A2A", 0f),  // crimson
        };
        // The public constant sets the count, so finishes needs at least that many rows, or the
        // index throws while the catalogue is being built. Raise the constant and add a row
        // together.
        for (int n = 1; n <= WeaponMaterialsCount; n++)
        {
            var (a, b, glow) = finishes[n - 1];
            string name = "NewWeapons" + Num(n);
            int seed = 40 + n;
            all.Add(("Materials/Weapons/" + name, () => Textured(name, a, b, seed, 3f, glow)));
        }

        // The count passed here must not exceed the number of colour pairs, as AddGround indexes
        // them by tile number.
        AddGround(all, "TilingSummerMaterial", 3, new[] { ("#4C7F2C", "#78A84A"), ("#5A8A34", "#8AB05A"), ("#4A7430", "#6E9A40") });
        AddGround(all, "TilingAutumnMaterial", 4, new[] { ("#8A5A22", "#C88A3A"), ("#7A4A1E", "#B8642A"), ("#9A6A2A", "#D0A050"), ("#6E5A2E", "#A0823E") });
        AddGround(all, "TilingWinterMaterial", 1, new[] { ("#DDE6EE", "#FFFFFF") });
        return all;
    }

    static void AddGround(List<(string, Func<Material>)> all, string stem, int count, (string, string)[] colors)
    {
        for (int n = 1; n <= count; n++)
        {
            var (a, b) = colors[n - 1];
            string name = stem + Num(n);
            // All three stems have 20 characters, so the seeds run from 201 upwards in each
            // season: summer 1, autumn 1 and winter 1 all use 201 and differ in colours alone.
            int seed = stem.Length * 10 + n;
            all.Add(("Materials/GroundTiles/" + name, () => Textured(name, a, b, seed, 4f, 0f, TextureWrapMode.Repeat)));
        }
    }

    static Material Make(string name, Color color, RenderMode mode = RenderMode.Opaque)
    {
        var m = new Material(Shader.standard) { name = name, color = color, renderMode = mode };
        return m;
    }

    /// <summary>The soldiers' shared material, dressed in the first indoor atlas until a level chooses another.</summary>
    static Material Soldiers()
    {
        // The atlas is loaded when this maker runs, so its path must be registered before the
        // material is first loaded, not before the catalogue is built.
        var m = Make("NewSoldiersMaterial", Color.white);
        m.mainTexture = Resources.Load<Texture2D>("Sprites/Atlases/IndoorVariation1");
        return m;
    }

    static Material Jewel(string name, string hex)
    {
        var color = C(hex);
        var m = Make(name, color);
        // The glow is the jewel's own colour at 0.6 strength: a full blue channel of 1 emits 0.6.
        m.emissionColor = color * 0.6f;
        return m;
    }

    /// <summary>A blob with drips on a transparent texture.</summary>
    static Material BloodSplat(string name, string hex, int seed)
    {
        var color = C(hex);
        var p = new IconPainter(64, 64);
        // The seed fixes the splat's shape, but so does the order of draws below: angle, distance,
        // then radius. An extra or reordered draw changes the look.
        var rng = new System.Random(seed);
        var blobs = new List<ShapeDistance> { IconPainter.Circle(p.Centre, 16) };
        for (int i = 0; i < 9; i++)
        {
            // Drops sit 12 to 26 from the centre with radii from 2.5 to 7.5, so some overlap the
            // central blob of radius 16 and others stand clear of it.
            float a = (float)(rng.NextDouble() * Math.PI * 2), d = 12f + (float)rng.NextDouble() * 14f;
            var at = p.Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
            blobs.Add(IconPainter.Circle(at, 2.5f + (float)rng.NextDouble() * 5f));
            // A line from the centre to each drop keeps the far ones attached as drips rather than
            // loose dots.
            blobs.Add(IconPainter.Line(p.Centre, at, 3f));
        }
        // The colour darkens outwards: halfway, at distance 15, it is 0.8 of the base, and at 30
        // it is 0.6. Alpha is set after blending so that it stays 0.92 across the splat.
        p.Fill(IconPainter.Union(blobs.ToArray()), q => Color.Lerp(color, color * 0.6f, Vector2.Distance(q, p.Centre) / 30f).WithAlpha(0.92f));
        var m = Make(name, Color.white, RenderMode.Transparent);
        m.mainTexture = p.ToTexture(name);
        return m;
    }

    static Material Foliage(string name, string dark, string light, int seed) =>
        Textured(name, dark, light, seed, 2.5f, 0f, TextureWrapMode.Repeat);

    /// <summary>A lit material whose texture is noise between two colours.</summary>
    static Material Textured(string name, string a, string b, int seed, float scale, float glow,
        TextureWrapMode wrap = TextureWrapMode.Clamp)
    {
        // Clamp is the default, used by the weapon finishes; foliage and ground ask for Repeat so
        // their texture can tile.
        var texture = new Texture2D(32, 32) { name = name, wrapMode = wrap };
        texture.FillNoise(C(a), C(b), scale, seed);
        texture.Apply();
        // White leaves the texture's own colours untinted.
        var m = Make(name, Color.white);
        m.mainTexture = texture;
        // The second colour drives the glow. Gold, at 0.15, is the one finish that passes more
        // than zero; the others keep the material's default emission.
        if (glow > 0f) m.emissionColor = C(b) * glow;
        return m;
    }
}
