/*
 * Checks generated sprites, textures and materials straight from the resource registry, reading
 * their pixels without drawing them on a screen. The base constructor empties the static
 * registries and the constructor here fills them again, so a test starts from a full set of
 * content. One test walks the handles and lookups in search of a missing asset, and another checks
 * caching and naming. The flag tests pass a sampled point from At to Near, which compares it with
 * a hex colour, while the resource icons are judged by their average hue and saturation.
 */
using Game.Tests.core;

namespace Game.Tests.content;

public sealed class GeneratedImagesTests : AssetRegistryTest
{
    /// <summary>
    /// The base constructor runs first and clears the registries, so this fills empty ones. xUnit
    /// builds a new instance for each test case, which repeats both steps.
    /// </summary>
    public GeneratedImagesTests() => RegisterGameContent();

    /// <summary>The colour at a point given as fractions of the picture from its top-left corner.</summary>
    static Color At(Sprite sprite, float fx, float fy)
    {
        var t = sprite.texture;
        // GetPixel counts rows from the bottom, so fy is turned over: in a picture 101 pixels
        // high, fy 0.25 reads row 75. Scaling by size minus one keeps a fraction of 1 on the last
        // pixel.
        return t.GetPixel((int)(fx * (t.width - 1)), (int)((1f - fy) * (t.height - 1)));
    }

    static void Near(string hex, Color actual, string what)
    {
        var expected = MiscHelpers.ToColor(hex);
        // The difference is summed over red, green and blue, so the 0.08 limit is shared between
        // them: about 20 steps out of 255 in total. Alpha is tested apart, so a matching colour on
        // a see-through pixel still fails.
        float d = MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b);
        Assert.True(d < 0.08f && actual.a > 0.95f, $"{what}: expected {hex}, got {actual}");
    }

    /// <summary>A probed set holds the paths prefix + 1, 2, ... in order, each present, up to the first number that is missing.</summary>
    static void AssertProbedRun<T>(string prefix, IReadOnlyList<string> paths) where T : EngineObject
    {
        Assert.NotEmpty(paths); // the resources carry at least number 1
        for (int i = 0; i < paths.Count; i++)
        {
            Assert.Equal(prefix + (i + 1), paths[i]);
            Assert.NotNull(Resources.Load<T>(paths[i]));
        }
        // The number after the last path must load nothing. Without this a probe that stopped
        // early, say at 3 of 5, would still pass the loop above.
        Assert.Null(Resources.Load<T>(prefix + (paths.Count + 1)));
    }

    [Fact]
    public void Every_path_the_registries_name_holds_a_generated_asset()
    {
        var sprites = SpritesLoader.Instance;
        var materials = MaterialsLoader.Instance;

        // The path is the assertion message, so a failure tells which asset is missing.
        Assert.All(SpritesLoader.allSpriteLoaders, h => Assert.True(h.Sprite != null, h.Path));
        Assert.All(SpritesLoader.allTextureLoaders, h => Assert.True(h.Texture != null, h.Path));
        AssertProbedRun<Texture2D>("Sprites/Atlases/IndoorVariation", sprites.IndoorVariations.Select(h => h.Path).ToList());
        AssertProbedRun<Texture2D>("Sprites/Atlases/CliffsVariation", sprites.CliffsVariations.Select(h => h.Path).ToList());

        // every material handle but the one that ends the weapon probe
        var weapons = materials.WeaponMaterials.Select(h => h.Path).ToList();
        AssertProbedRun<Material>("Materials/Weapons/NewWeapons", weapons);
        // With three weapon materials found, the probe ended on NewWeapons4. That handle has no
        // material behind it, so it is left out of the check below.
        var unused = "Materials/Weapons/NewWeapons" + (weapons.Count + 1);
        Assert.All(MaterialsLoader.allMaerialLoaders.Where(h => h.Path != unused), h => Assert.True(h.Material != null, h.Path));
        Assert.NotNull(materials.GlassMaterial);
        Assert.NotNull(materials.WallBloodSplatGreenMaterial);
        Assert.NotNull(materials.WallBloodSplatRedMaterial);
        Assert.Equal("IndoorVariation1", materials.NewSoldiersMaterial!.mainTexture!.name);

        // The enum itself drives these loops, so a new member without a sprite fails here with no
        // change to the test.
        foreach (var type in Enum.GetValues<WeaponProfile.AmmoType>()) Assert.NotNull(sprites.GetSpriteForAmmo(type));
        foreach (var type in Enum.GetValues<IngameResourcePack.ResourceType>()) Assert.NotNull(sprites.GetSpriteForResource(type));
        foreach (var type in Enum.GetValues<Achievement.AchievementType>()) Assert.NotNull(sprites.GetAchievementSprite(type));
        // the nine interface languages
        foreach (var language in new[]
                 {
                     SystemLanguage.English, SystemLanguage.Spanish, SystemLanguage.German, SystemLanguage.Polish,
                     SystemLanguage.French, SystemLanguage.Italian, SystemLanguage.Japanese, SystemLanguage.Portuguese,
                     SystemLanguage.Russian,
                 })
            Assert.NotNull(sprites.GetSpriteForLanguage(language));
        // the merchant and the two helpers speak in dialogs
        foreach (var code in new[] { "Merchant", "HelperName1", "HelperName2" }) Assert.NotNull(sprites.GetDialogAvatarSprite(code));
        // an armour's icon: tiers 0 to 4 and icon ids 0 to 2, each one up in the path
        for (int tier = 1; tier <= 5; tier++)
            for (int id = 1; id <= 3; id++)
                Assert.NotNull(sprites.GetSpriteForArmor(tier, id));
    }

    [Fact]
    public void Images_are_made_once_and_named_after_their_path()
    {
        var first = Resources.Load<Sprite>("Sprites/UI/Icons/IngameResources/SoulsResourceIcon");
        // Same compares references, so a second load that built an equal but separate sprite would
        // fail.
        Assert.Same(first, Resources.Load<Sprite>("Sprites/UI/Icons/IngameResources/SoulsResourceIcon"));
        Assert.Equal("SoulsResourceIcon", first!.name);
        Assert.Equal("SoulsResourceIcon", first.texture.name);
        // The two counts differ as soon as one path is listed twice.
        Assert.Equal(GameImages.SpritePaths.Count(), GameImages.SpritePaths.Distinct().Count());
    }

    [Theory]
    [InlineData("German", "#000000", "#DD0000", "#FFCE00", true)]
    [InlineData("Russian", "#FFFFFF", "#0039A6", "#D52B1E", true)]
    [InlineData("French", "#0055A4", "#FFFFFF", "#EF4135", false)]
    [InlineData("Italian", "#009246", "#FFFFFF", "#CE2B37", false)]
    [InlineData("Spanish", "#AA151B", "#F1BF00", "#AA151B", true)]
    public void Striped_flags_carry_their_stripes_in_order(string language, string first, string middle, string last, bool horizontal)
    {
        var flag = Resources.Load<Sprite>("Sprites/UI/CountryFlags/" + language)!;
        // sample off the centre line, away from any emblem
        (float, float) P(float along) => horizontal ? (0.85f, along) : (along, 0.85f);
        // P puts the varying fraction on the axis that crosses the stripes: 0.08 becomes (0.85,
        // 0.08) for horizontal stripes and (0.08, 0.85) for vertical ones.
        var (x0, y0) = P(0.08f);
        var (x1, y1) = P(0.5f);
        var (x2, y2) = P(0.92f);
        Near(first, At(flag, x0, y0), language + " first stripe");
        Near(middle, At(flag, x1, y1), language + " middle stripe");
        Near(last, At(flag, x2, y2), language + " last stripe");
    }

    [Fact]
    public void Remaining_flags_keep_their_layouts()
    {
        var poland = Resources.Load<Sprite>("Sprites/UI/CountryFlags/Polish")!;
        Near("#FFFFFF", At(poland, 0.5f, 0.2f), "Poland top");
        Near("#DC143C", At(poland, 0.5f, 0.8f), "Poland bottom");

        var japan = Resources.Load<Sprite>("Sprites/UI/CountryFlags/Japanese")!;
        Near("#BC002D", At(japan, 0.5f, 0.5f), "Japan disc");
        Near("#FFFFFF", At(japan, 0.1f, 0.1f), "Japan field");
        // At mid-height and 0.9 across, white shows that the disc ends before the edge and is not
        // a band across the flag.
        Near("#FFFFFF", At(japan, 0.9f, 0.5f), "Japan field beside the disc");

        var portugal = Resources.Load<Sprite>("Sprites/UI/CountryFlags/Portuguese")!;
        Near("#006600", At(portugal, 0.1f, 0.1f), "Portugal hoist");
        Near("#FF0000", At(portugal, 0.9f, 0.9f), "Portugal fly");

        var uk = Resources.Load<Sprite>("Sprites/UI/CountryFlags/English")!;
        Near("#C8102E", At(uk, 0.5f, 0.5f), "Union Flag centre");
        Near("#C8102E", At(uk, 0.5f, 0.05f), "Union Flag upright of the cross");
        Near("#012169", At(uk, 0.3f, 0.08f), "Union Flag field");
        // A quarter of the height above the centre and a little left of it, the sample must hit a
        // white border between the red and blue areas.
        Near("#FFFFFF", At(uk, 0.35f, 0.5f - 0.25f), "Union Flag fimbriation");
    }

    [Fact]
    public void Resource_icons_have_colours_of_their_own()
    {
        var registry = SpritesLoader.Instance;
        var hues = new Dictionary<IngameResourcePack.ResourceType, (float h, float s)>();
        foreach (var type in Enum.GetValues<IngameResourcePack.ResourceType>())
        {
            var t = registry.GetSpriteForResource(type)!.texture;
            Color sum = Color.clear;
            int n = 0;
            foreach (Color c in t.GetPixels())
            {
                // Pixels below 0.9 alpha are skipped, so the empty surround and soft edges do not
                // pull the average colour away from the icon's own.
                if (c.a < 0.9f) continue;
                sum += c;
                n++;
            }
            // A 64 by 64 icon needs more than 1024 solid pixels. Passing this also means n is at
            // least 1, so the division below cannot be by zero.
            Assert.True(n > t.width * t.height / 4, $"{type} is mostly empty");
            // RGBToHSV gives hue from 0 to 1, and the next line scales it to degrees for the
            // ranges below.
            Color.RGBToHSV(sum * (1f / n), out float h, out float s, out _);
            hues[type] = (h * 360f, s);
        }

        // Hue means little in a near-grey colour, so parts are tested by low saturation. The three
        // hue ranges that follow do not overlap, which keeps those icons distinct from one
        // another.
        Assert.True(hues[IngameResourcePack.ResourceType.Parts].s < 0.2f, "parts are steel grey");
        Assert.InRange(hues[IngameResourcePack.ResourceType.Coins].h, 35f, 55f);
        Assert.InRange(hues[IngameResourcePack.ResourceType.SkillPoints].h, 100f, 150f);
        Assert.InRange(hues[IngameResourcePack.ResourceType.Souls].h, 180f, 210f);
    }
}
