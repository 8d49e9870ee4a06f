using System.Globalization;

namespace Game;

/// <summary>
/// The registry of materials: jewel, tree, grass, weapon and season ground materials as lazy handles, four
/// materials held for the whole run (glass, the two wall blood splats and the soldiers' shared material), and the
/// choice of the soldier atlas texture for the coming level (<see cref="AlignAtlas()"/>).
/// </summary>
public sealed class MaterialsLoader : AssetRegistry<MaterialsLoader>
{
    /// <summary>Every material handle ever made, in construction order (each handle adds itself).</summary>
    public static readonly List<MaterialLoader> allMaerialLoaders = HandleList<MaterialLoader>();

    public readonly Material? GlassMaterial;
    public readonly MaterialLoader BlueJewelMaterial;
    public readonly MaterialLoader GreenJewelMaterial;
    public readonly MaterialLoader RedJewelMaterial;
    public readonly MaterialLoader YellowJewelMaterial;
    public readonly Material? WallBloodSplatGreenMaterial;
    public readonly Material? WallBloodSplatRedMaterial;
    public readonly MaterialLoader TreesMaterial1;
    public readonly MaterialLoader TreesMaterial2;
    public readonly MaterialLoader TreesMaterial3;
    public readonly MaterialLoader TreesMaterial4;
    public readonly MaterialLoader TreesMaterial5;
    public readonly MaterialLoader TreesSummer;
    public readonly MaterialLoader TreesAutumn;

    /// <summary>The four jewel handles: blue, green, red, yellow.</summary>
    public readonly List<MaterialLoader> SpinelMaterials = new();

    /// <summary>The handles <see cref="TreesMaterial1"/> to <see cref="TreesMaterial5"/>.</summary>
    public readonly List<MaterialLoader> GrassMaterials = new();

    /// <summary>"Materials/Weapons/NewWeapons" 1, 2, ... while the material exists; entry 0 is the common look.</summary>
    public readonly List<MaterialLoader> WeaponMaterials = new();

    /// <summary>The ground tile materials of each season.</summary>
    public readonly Dictionary<GameplayController.SeasonType, List<MaterialLoader>> SeasonMaterials = new();

    /// <summary>The shared material of the soldier models, whose main texture <see cref="AlignAtlas()"/> sets.</summary>
    public readonly Material? NewSoldiersMaterial;

    public MaterialsLoader()
    {
        NewSoldiersMaterial = Resources.Load<Material>("Materials/NewSoldiersMaterial");
        GlassMaterial = Resources.Load<Material>("Materials/GlassMaterial");
        BlueJewelMaterial = new MaterialLoader("Materials/BlueJewelMaterial");
        GreenJewelMaterial = new MaterialLoader("Materials/GreenJewelMaterial");
        RedJewelMaterial = new MaterialLoader("Materials/RedJewelMaterial");
        YellowJewelMaterial = new MaterialLoader("Materials/YellowJewelMaterial");
        WallBloodSplatGreenMaterial = Resources.Load<Material>("Materials/WallBloodSplatGreenMaterial");
        WallBloodSplatRedMaterial = Resources.Load<Material>("Materials/WallBloodSplatRedMaterial");
        TreesSummer = new MaterialLoader("Materials/Trees/TreesSummer");
        TreesAutumn = new MaterialLoader("Materials/Trees/TreesAutumn");
        TreesMaterial1 = new MaterialLoader("Materials/Trees/TreesMaterial1");
        TreesMaterial2 = new MaterialLoader("Materials/Trees/TreesMaterial2");
        TreesMaterial3 = new MaterialLoader("Materials/Trees/TreesMaterial3");
        TreesMaterial4 = new MaterialLoader("Materials/Trees/TreesMaterial4");
        TreesMaterial5 = new MaterialLoader("Materials/Trees/TreesMaterial5");
        GrassMaterials.AddRange(new[] { TreesMaterial1, TreesMaterial2, TreesMaterial3, TreesMaterial4, TreesMaterial5 });
        SpinelMaterials.AddRange(new[] { BlueJewelMaterial, GreenJewelMaterial, RedJewelMaterial, YellowJewelMaterial });

        for (int n = 1; n <= 99; n++)
        {
            // the handle of the first missing number stays registered but is never used
            var handle = new MaterialLoader("Materials/Weapons/NewWeapons" + Num(n));
            if (handle.Material == null) break;
            WeaponMaterials.Add(handle);
        }

        SeasonMaterials[GameplayController.SeasonType.Summer] = NumberedHandles("Materials/GroundTiles/TilingSummerMaterial", 3);
        SeasonMaterials[GameplayController.SeasonType.Autumn] = NumberedHandles("Materials/GroundTiles/TilingAutumnMaterial", 4);
        SeasonMaterials[GameplayController.SeasonType.Winter] = NumberedHandles("Materials/GroundTiles/TilingWinterMaterial", 1);
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    static List<MaterialLoader> NumberedHandles(string prefix, int count)
    {
        var list = new List<MaterialLoader>(count);
        for (int n = 1; n <= count; n++) list.Add(new MaterialLoader(prefix + Num(n)));
        return list;
    }

    // Unload (the base) forgets the material of every handle; the four materials held for the run stay.

    /// <summary>
    /// Dresses the soldiers for the coming level, whose type is the profile's <c>levelType</c>: called by the scene
    /// switch before a level scene loads. Without a profile nothing changes.
    /// </summary>
    public void AlignAtlas()
    {
        var profile = GlobalCommons.Instance?.PlayerProfile;
        if (profile == null) return;
        AlignAtlas(profile.levelType, profile.ProgressFlags?.CompletedFirstTutorialLevel ?? false);
    }

    /// <summary>
    /// Indoor levels take a random indoor atlas; the outdoor level takes the first indoor atlas until the first
    /// tutorial level is completed, a random one afterwards; cliffs take a random cliffs atlas; the backrooms keep
    /// the atlas of the previous level.
    /// </summary>
    internal void AlignAtlas(LevelType levelType, bool completedFirstTutorialLevel)
    {
        var sprites = SpritesLoader.Instance;
        TextureLoader? atlas = levelType switch
        {
            LevelType.Indoor => MiscHelpers.GetRandom(sprites.IndoorVariations),
            LevelType.Outdoor => completedFirstTutorialLevel
                ? MiscHelpers.GetRandom(sprites.IndoorVariations)
                : sprites.IndoorVariations.Count > 0 ? sprites.IndoorVariations[0] : null,
            LevelType.Cliffs => MiscHelpers.GetRandom(sprites.CliffsVariations),
            _ => null,
        };
        // the content ships variation 1 of both sets; an empty set or a missing material leaves the soldiers as they are
        if (atlas == null || NewSoldiersMaterial == null) return;
        var texture = atlas.Texture;
        if (texture != null) NewSoldiersMaterial.mainTexture = texture;
    }
}
