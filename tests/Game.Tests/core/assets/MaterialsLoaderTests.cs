/*
 * Checks MaterialsLoader against whatever content each test registers: which atlas AlignAtlas puts
 * on the soldier material for a level type and tutorial flag, and what survives Unload and scene
 * changes. The usual path is to register content, install a profile, seed MiscHelpers.rng and call
 * AlignAtlas, then read the outcome through SoldierTexture. The loader singleton, the resource
 * registrations and the random generator are static, so each test sets up its own content before
 * it first touches MaterialsLoader.Instance. Other tests swap registrations afterwards and compare
 * object identity to tell a kept material from a freshly loaded one.
 */
using LevelType = Game.LevelType;

namespace Game.Tests.core;

public sealed class MaterialsLoaderTests : AssetRegistryTest
{
    static PlayerProfile Profile(LevelType levelType, bool completedFirstTutorialLevel)
    {
        var profile = new PlayerProfile { levelType = levelType };
        profile.ProgressFlags.CompletedFirstTutorialLevel = completedFirstTutorialLevel;
        return profile;
    }

    /// <summary>
    /// Evaluated again on each read, so it follows the latest AlignAtlas call. It is null when the
    /// material has no texture, but throws when the material itself is absent.
    /// </summary>
    static string? SoldierTexture => MaterialsLoader.Instance.NewSoldiersMaterial!.mainTexture?.name;

    [Fact]
    public void Outdoor_level_before_the_first_tutorial_always_dresses_soldiers_in_indoor_variation_1()
    {
        RegisterGameContent();
        InstallProfile(Profile(LevelType.Outdoor, completedFirstTutorialLevel: false));
        var registry = MaterialsLoader.Instance;
        // With the texture cleared first, the name seen after the first AlignAtlas must have been
        // set by that call and cannot be left over from registration.
        registry.NewSoldiersMaterial!.mainTexture = null;

        // The outcome must not depend on the generator: a random pick out of three atlases would
        // hardly give variation 1 for twenty seeds in a row.
        for (int seed = 0; seed < 20; seed++)
        {
            MiscHelpers.rng = new System.Random(seed);
            registry.AlignAtlas();
            Assert.Equal("IndoorVariation1", SoldierTexture);
        }
    }

    /// <summary>
    /// The Outdoor row shares the indoor set once the tutorial flag is true. The Cliffs row has the
    /// flag false, which shows that the forced variation 1 does not apply to that level type.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Indoor, false, "IndoorVariation")]
    [InlineData(LevelType.Outdoor, true, "IndoorVariation")]
    [InlineData(LevelType.Cliffs, false, "CliffsVariation")]
    public void Levels_pick_a_random_atlas_of_their_set(LevelType levelType, bool completedTutorial, string set)
    {
        RegisterGameContent();
        var profile = Profile(levelType, completedTutorial);
        InstallProfile(profile);
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 40; seed++)
        {
            MiscHelpers.rng = new System.Random(seed);
            MaterialsLoader.Instance.AlignAtlas();
            Assert.StartsWith(set, SoldierTexture);
            seen.Add(SoldierTexture!);
        }
        // Exactly three names must turn up over the forty fixed seeds: fewer means an atlas is
        // never picked, more means the set has grown and this number has to follow.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void After_scene_changes_the_materials_held_for_the_run_and_the_cached_icons_are_what_loading_hands_out()
    {
        RegisterGameContent();
        InstallProfile(Profile(LevelType.Cliffs, completedFirstTutorialLevel: true));
        var materials = MaterialsLoader.Instance;
        var sprites = SpritesLoader.Instance;
        // These references are taken before the scene changes so that the end of the test can tell
        // the same objects from newly loaded ones.
        var ammo = sprites.GetSpriteForAmmo(WeaponProfile.AmmoType.Rifle);
        var coins = sprites.GetSpriteForResource(IngameResourcePack.ResourceType.Coins);
        var flag = sprites.GetSpriteForLanguage(SystemLanguage.Polish);
        // Reading Material loads the handle. Without this, IsLoaded would be false later even if
        // the scene change had dropped nothing.
        Assert.NotNull(materials.BlueJewelMaterial.Material);

        ScenesManager.SwitchSceneTo(ScenesManager.GameplaySceneWithGeneratorIndoor, true, false);
        host.Step();
        ScenesManager.SwitchSceneTo(ScenesManager.GameplaySceneWithGeneratorCliffs, true, false);
        host.Step();

        Assert.False(materials.BlueJewelMaterial.IsLoaded); // the change of scene did drop the caches
        Assert.NotNull(materials.NewSoldiersMaterial);
        // Identity matters here: if loading handed out a second copy, the atlas set on the held
        // material would not show on objects using that copy.
        Assert.Same(materials.NewSoldiersMaterial, Resources.Load<Material>("Materials/NewSoldiersMaterial"));
        Assert.Same(materials.GlassMaterial, Resources.Load<Material>("Materials/GlassMaterial"));
        Assert.Same(materials.WallBloodSplatGreenMaterial, Resources.Load<Material>("Materials/WallBloodSplatGreenMaterial"));
        Assert.Same(materials.WallBloodSplatRedMaterial, Resources.Load<Material>("Materials/WallBloodSplatRedMaterial"));
        // the atlas the switch chose is on the material every later load hands out
        Assert.StartsWith("CliffsVariation", Resources.Load<Material>("Materials/NewSoldiersMaterial")!.mainTexture!.name);

        Assert.Same(ammo, Resources.Load<Sprite>("Sprites/UI/Icons/Ammo/RifleAmmoIcon"));
        Assert.Same(coins, Resources.Load<Sprite>("Sprites/UI/Icons/IngameResources/CoinsResourceIcon"));
        Assert.Same(flag, Resources.Load<Sprite>("Sprites/UI/CountryFlags/Polish"));
        Assert.Same(ammo, sprites.GetSpriteForAmmo(WeaponProfile.AmmoType.Rifle));
        Assert.Empty(errors);
    }

    [Fact]
    public void Backrooms_level_keeps_the_atlas_of_the_level_before()
    {
        RegisterGameContent();
        var profile = Profile(LevelType.Cliffs, completedFirstTutorialLevel: true);
        InstallProfile(profile);
        MiscHelpers.rng = new System.Random(3);
        MaterialsLoader.Instance.AlignAtlas();
        // The name is stored because SoldierTexture would otherwise be read after the second
        // AlignAtlas and compared with itself.
        string? cliffs = SoldierTexture;
        Assert.StartsWith("CliffsVariation", cliffs);

        profile.levelType = LevelType.Backrooms;
        MaterialsLoader.Instance.AlignAtlas();
        Assert.Equal(cliffs, SoldierTexture);
    }

    [Fact]
    public void Weapon_materials_stop_at_the_first_missing_number_whose_handle_stays_registered()
    {
        // Numbers 1, 2 and 4 exist and 3 is the gap, so probing has to end at 3 and leave 4
        // unseen.
        for (int n = 1; n <= 2; n++) Resources.Register("Materials/Weapons/NewWeapons" + n, () => Material.Create(Color.gray));
        Resources.Register("Materials/Weapons/NewWeapons4", () => Material.Create(Color.gray));

        var registry = MaterialsLoader.Instance;

        Assert.Equal(new[] { "Materials/Weapons/NewWeapons1", "Materials/Weapons/NewWeapons2" }, registry.WeaponMaterials.Select(m => m.Path));
        // Probing number 3 created a handle that stays in the static list even though it is left
        // out of WeaponMaterials. Number 4 never got a handle.
        Assert.Contains(MaterialsLoader.allMaerialLoaders, m => m.Path == "Materials/Weapons/NewWeapons3");
        Assert.DoesNotContain(MaterialsLoader.allMaerialLoaders, m => m.Path == "Materials/Weapons/NewWeapons4");
        Assert.Null(registry.NewSoldiersMaterial);
        // no atlas material and no atlases: choosing one changes nothing and does not fail
        InstallProfile(Profile(LevelType.Indoor, true));
        registry.AlignAtlas();
        Assert.Empty(errors);
    }

    [Fact]
    public void Unload_forgets_handle_materials_but_keeps_those_held_for_the_run()
    {
        // The factories return these prepared instances, so Assert.Same can tell which
        // registration a material came from.
        var glass = Material.Create(Color.white);
        var jewel = Material.Create(Color.blue);
        Resources.Register("Materials/GlassMaterial", () => glass);
        Resources.Register("Materials/BlueJewelMaterial", () => jewel);
        var registry = MaterialsLoader.Instance;
        Assert.Same(jewel, registry.BlueJewelMaterial.Material);

        var newJewel = Material.Create(Color.cyan);
        Resources.Register("Materials/BlueJewelMaterial", () => newJewel);
        // GlassMaterial is first read after this replacement yet must still be the old object, so
        // the loader has to fetch it earlier, by the time the jewel is read above. A lazy load
        // would return the black one.
        Resources.Register("Materials/GlassMaterial", () => Material.Create(Color.black));
        registry.Unload();

        Assert.Same(newJewel, registry.BlueJewelMaterial.Material);
        Assert.Same(glass, registry.GlassMaterial);
        // The jewel is reachable both by its own member and as the first spinel entry, and the two
        // handles must stay equal.
        Assert.Equal(registry.SpinelMaterials[0], registry.BlueJewelMaterial);
    }
}
