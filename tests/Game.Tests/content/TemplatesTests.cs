/*
 * Checks that the prefab registry's handles lead to loadable templates and that those templates
 * have the shape game code expects. The constructor clears the static registries, registers the
 * real templates and then the catalogue, and Dispose clears them again. Some tests use reflection
 * to gather handles and enemy packs from the registry's public fields, so new fields are picked up
 * by themselves. Others load single templates by path, and the last one registers a template of
 * its own to see the list of waiting placeholders shrink.
 */
namespace Game.Tests.content;

public sealed class TemplatesTests : GameTest
{
    public TemplatesTests()
    {
        Resources.ClearRegistrations();
        PrefabsLoader.ResetRegistry();
        PlayerTemplate.Register(); // the real templates first, as the game's set-up does
        PlayersFallenHeadTemplate.Register();
        GameplayHudTemplate.Register();
        GameTemplates.RegisterAll();
    }

    /// <summary>
    /// The registries are static and outlive the instance, so they are emptied here before the base
    /// class cleans up.
    /// </summary>
    public override void Dispose()
    {
        Resources.ClearRegistrations();
        PrefabsLoader.ResetRegistry();
        base.Dispose();
    }

    [Fact]
    public void Every_registry_handle_loads_a_template()
    {
        var registry = new PrefabsLoader(useHDModels: false);
        // GetFields returns public fields, and the filter keeps those of exactly this type. Trees
        // is a collection and is therefore counted separately below.
        var handles = typeof(PrefabsLoader).GetFields().Where(f => f.FieldType == typeof(PrefabLoader))
            .Select(f => (PrefabLoader)f.GetValue(registry)!).ToList();
        // Adding or removing a handle field means changing both counts. The second one fails when
        // two fields share a path.
        Assert.Equal(266, handles.Count);
        Assert.Equal(266, handles.Select(h => h.Path).Distinct().Count());
        Assert.Equal(13, registry.Trees.Count);

        // Collects the failing paths first, so one run reports them together instead of stopping
        // at the first.
        var missing = PrefabsLoader.allPrefabLoaders.Where(h => h.Prefab == null).Select(h => h.Path).ToList();
        Assert.Empty(missing);
        Assert.All(handles, h => Assert.True(h.Prefab!.IsTemplate));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_enemy_pack_has_at_least_three_variants(bool hd)
    {
        var registry = new PrefabsLoader(useHDModels: hd);
        var packs = typeof(PrefabsLoader).GetFields().Where(f => f.FieldType == typeof(EnemyPrefabPack))
            .Select(f => (f.Name, pack: (EnemyPrefabPack)f.GetValue(registry)!)).ToList();
        Assert.Equal(11, packs.Count);
        Assert.All(packs, p => Assert.True(p.pack.Prefabs.Count >= 3, p.Name));
        // Turrets are held to an exact count, where the other packs need just three or more.
        Assert.Equal(10, registry.enemyTurrets.Prefabs.Count);
        Assert.All(packs, p => Assert.NotNull(p.pack.GetRandomPrefab()));
    }

    [Fact]
    public void Every_weapon_model_type_maps_to_a_handle_with_a_template()
    {
        var types = Enum.GetValues<WeaponProfile.WeaponPrefabType>();
        Assert.Equal(47, types.Length);
        foreach (var t in types)
        {
            // TryGetValue lets the failure name the unmapped type, where an indexer would throw.
            Assert.True(WeaponPrefabTypeToPrefabLoader.WeaponPrefabs.TryGetValue(t, out var handle), t.ToString());
            Assert.NotNull(handle!.Prefab);
        }
        // These two types use a model whose name differs from their own, so the mapping cannot be
        // worked out from the enum name.
        Assert.EndsWith("/Shotgun2", WeaponPrefabTypeToPrefabLoader.WeaponPrefabs[WeaponProfile.WeaponPrefabType.Spazshotgun].Path);
        Assert.EndsWith("/Knife2", WeaponPrefabTypeToPrefabLoader.WeaponPrefabs[WeaponProfile.WeaponPrefabType.ButcherKnife].Path);
    }

    [Fact]
    public void Placeholders_carry_the_children_tags_and_layers_that_game_code_looks_up()
    {
        foreach (var entry in GameTemplates.Catalog)
        {
            var template = Resources.Load<GameObject>(entry.Path)!;
            // Find accepts a slash-separated path, so a child entry may name a nested object. A
            // null Tag means the entry makes no demand on the tag.
            foreach (var child in entry.Children) Assert.True(template.transform.Find(child) != null, $"{entry.Path}: {child}");
            if (entry.Tag != null) Assert.Equal(entry.Tag, template.tag);
        }
        var player = Resources.Load<GameObject>("Prefabs/PlayerGameObject")!;
        Assert.Equal(Tags.Player, player.tag);
        Assert.Equal(PhysicsLayers.Player.LayerId, player.layer);
        Assert.NotNull(player.transform.Find("Main Camera/GunContainer"));
        var glass = Resources.Load<GameObject>("Prefabs/LevelItems/GlassBlock")!;
        Assert.Equal(PhysicsLayers.GlassObjects.LayerId, glass.layer);
    }

    [Fact]
    public void Placeholders_are_boxes_of_their_size_and_colour_standing_on_their_origin()
    {
        var crate = Resources.Load<GameObject>("Prefabs/LevelItems/SceneryCrate")!;
        var bounds = crate.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
        Assert.True(new Vector3(1f, 1f, 1f).ApproxEquals(bounds.size));
        // The lowest point is at 0, so a crate one unit high spans 0 to 1 and rests on the ground
        // when placed there. The casing below is centred on its origin instead.
        Assert.Equal(0f, bounds.min.Y, 5);
        Assert.Equal(MiscHelpers.ToColor("#9C6B3C"), crate.GetComponent<MeshRenderer>()!.sharedMaterial!.color);

        var casing = Resources.Load<GameObject>("Prefabs/Bullets/BulletSleeveBig")!;
        Assert.Equal(0f, casing.GetComponent<MeshFilter>()!.sharedMesh!.bounds.center.Y, 5);

        var dialog = Resources.Load<GameObject>("Prefabs/UI/SettingsDialog")!;
        // A dialog is drawn by an Image inside a RectTransform, so it must carry no mesh renderer.
        Assert.Null(dialog.GetComponent<MeshRenderer>());
        Assert.Equal(new Vector2(1000f, 800f), dialog.GetComponent<RectTransform>()!.sizeDelta);
        Assert.NotNull(dialog.GetComponent<Image>());
        Assert.IsType<RectTransform>(dialog.transform.Find("VersionText"));
        Assert.Null(Resources.Load<GameObject>("Prefabs/Particles/Weather/RainStorm")!.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Placeholder_instances_name_themselves_after_the_template()
    {
        var template = PrefabsLoader.Instance.SmallAmmoBonus.Prefab!;
        // Instantiate adds "(Clone)" to the template's name and gives an object that no longer
        // counts as a template.
        var bonus = EngineObject.Instantiate(template);
        Assert.Equal("SmallAmmoBonus(Clone)", bonus.name);
        Assert.NotNull(bonus.transform.Find("BonusPS"));
        Assert.False(bonus.IsTemplate);
    }

    [Fact]
    public void Placeholder_list_shrinks_when_a_real_template_takes_a_path()
    {
        var waiting = PlaceholderTemplate.WaitingPaths();
        int built = CharacterTemplates.All().Count() + WeaponTemplates.Paths.Count + 6 + 6; // the characters, weapon models, six helmets, the bullet and five projectiles are real builds
        // The subtraction holds only while each real build counted above has its own catalogue
        // entry. A new real template has to be added to the sum.
        Assert.Equal(GameTemplates.Catalog.Count - built, waiting.Count);
        Assert.DoesNotContain("Prefabs/Enemies/HDEnemies/EnemyHeavySoldier3", waiting);
        Assert.DoesNotContain("Prefabs/Accessories/Helmet6", waiting);
        Assert.Contains("Prefabs/Bonuses/SmallAmmoBonus", waiting);
        Assert.DoesNotContain("Prefabs/Orbs/SoulOrb", waiting);

        // Takes one waiting path with a real template. RegisterAll then runs again and must leave
        // that path off the list, making it exactly one shorter.
        Resources.RegisterTemplate("Prefabs/Bonuses/SmallAmmoBonus", () => new GameObject("SmallAmmoBonus"));
        GameTemplates.RegisterAll();
        var after = PlaceholderTemplate.WaitingPaths();
        Assert.Equal(waiting.Count - 1, after.Count);
        Assert.DoesNotContain("Prefabs/Bonuses/SmallAmmoBonus", after);
    }
}
