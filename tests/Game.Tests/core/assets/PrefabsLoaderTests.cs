/*
 * Covers enemy prefab packs, the single prefab handle and the memory rule that selects high-detail
 * models. A pack probes numbered paths from 1 until one is missing, then GetRandomPrefab hands out
 * a limited number of different variants until Unload resets the choice. Tests register templates
 * first and build the pack after that, because the variants are looked up from the registrations
 * present at that time. Registrations and the loader registry are static, so both are cleared
 * before and after each test.
 */
namespace Game.Tests.core;

public sealed class PrefabsLoaderTests : GameTest
{
    public PrefabsLoaderTests()
    {
        Resources.ClearRegistrations();
        PrefabsLoader.ResetRegistry();
    }

    public override void Dispose()
    {
        Resources.ClearRegistrations();
        PrefabsLoader.ResetRegistry();
        base.Dispose();
    }

    /// <summary>
    /// Registers count templates under prefix1, prefix2 and so on. With
    /// "Prefabs/Enemies/EnemyNinja" and 2, the paths end in EnemyNinja1 and EnemyNinja2, and the
    /// created objects carry those last segments as names.
    /// </summary>
    static void RegisterVariants(string prefix, int count)
    {
        for (int n = 1; n <= count; n++)
        {
            // Declared inside the loop so that each factory captures its own name. A prefix
            // without a slash works too: LastIndexOf gives -1, and adding 1 starts the slice at 0.
            string name = prefix[(prefix.LastIndexOf('/') + 1)..] + n;
            Resources.RegisterTemplate(prefix + n, () => new GameObject(name));
        }
    }

    [Fact]
    public void Soldier_pack_hands_out_three_models_then_repeats_until_unload()
    {
        RegisterVariants("Prefabs/Enemies/EnemyLightSoldier", 5);
        var pack = new EnemyPrefabPack("Prefabs/Enemies/EnemyLightSoldier", 3);
        Assert.Equal(5, pack.Prefabs.Count);
        Assert.Equal(3, pack.maxUsedItems);

        for (int seed = 0; seed < 20; seed++)
        {
            Random.InitState(seed);
            // ToList runs the three picks once. Left lazy, Distinct and Contains would each draw
            // again and compare different picks.
            var first = Enumerable.Range(0, 3).Select(_ => pack.GetRandomPrefab()!.name).ToList();
            Assert.Equal(3, first.Distinct().Count());
            // Once three variants are in use the limit is reached, so thirty further draws may
            // only repeat those three out of the five.
            for (int i = 0; i < 30; i++) Assert.Contains(pack.GetRandomPrefab()!.name, first);

            // Unload must reach this pack although it was built directly and not taken from the
            // loader. The emptied index list lets the next seed choose a new trio.
            PrefabsLoader.Instance.Unload();
            Assert.Empty(pack.usedItemIndexes);
        }
    }

    [Fact]
    public void Pack_with_fewer_variants_than_its_limit_uses_them_all()
    {
        RegisterVariants("Prefabs/Enemies/EnemyNinja", 2);
        var pack = new EnemyPrefabPack("Prefabs/Enemies/EnemyNinja", 3);
        // The limit is lowered to the number of variants found: 3 requested, 2 present, so 2.
        Assert.Equal(2, pack.maxUsedItems);
        var names = Enumerable.Range(0, 10).Select(_ => pack.GetRandomPrefab()!.name).ToList();
        Assert.Equal(2, names.Distinct().Count());
    }

    [Fact]
    public void Unlimited_pack_picks_any_variant_on_every_call()
    {
        RegisterVariants("Prefabs/Enemies/EnemyTurret", 4);
        // A limit of 0 means no limit: each call picks from all four variants and nothing is
        // recorded in usedItemIndexes.
        var pack = new EnemyPrefabPack("Prefabs/Enemies/EnemyTurret", 0);
        Random.InitState(5);
        var names = Enumerable.Range(0, 200).Select(_ => pack.GetRandomPrefab()!.name).ToList();
        Assert.Equal(0, pack.maxUsedItems);
        Assert.Equal(4, names.Distinct().Count());
        Assert.Empty(pack.usedItemIndexes);
    }

    [Fact]
    public void Probing_stops_at_the_first_missing_variant()
    {
        ExpectLoggedError("enemy pack has no variants");
        RegisterVariants("Prefabs/Enemies/EnemyHazardSuit", 2);
        Resources.RegisterTemplate("Prefabs/Enemies/EnemyHazardSuit4", () => new GameObject("orphan"));
        // Something is registered at number 1 but it is no template, so it counts as missing and
        // the pack ends up empty.
        Resources.Register("Prefabs/Enemies/EnemyKnightPack1", () => new TextAsset("not a template"));
        Assert.Equal(2, new EnemyPrefabPack("Prefabs/Enemies/EnemyHazardSuit", 3).Prefabs.Count);

        var empty = new EnemyPrefabPack("Prefabs/Enemies/EnemyKnightPack", 3);
        Assert.Empty(empty.Prefabs);
        Assert.Equal(0, empty.maxUsedItems);
        Assert.Null(empty.GetRandomPrefab());
        // Only the empty pack logs an error; a gap after at least one variant is a normal end of
        // probing.
        Assert.Single(errors);
    }

    /// <summary>
    /// The rows pin the limits: off Android, 2500 is too little and 2501 is enough, while on
    /// Android 3900 is still too little and 4096 is enough.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, 4096, true)]
    [InlineData(RuntimePlatform.Android, 3900, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, 4096, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, 2501, true)]
    [InlineData(RuntimePlatform.WindowsPlayer, 2500, false)]
    public void High_detail_models_need_more_memory_on_android_than_elsewhere(RuntimePlatform platform, int megabytes, bool hd) =>
        Assert.Equal(hd, PrefabsLoader.UseHDModelsFor(megabytes, platform));

    [Fact]
    public void Desktop_with_4096_megabytes_loads_soldier_packs_from_the_high_detail_folder()
    {
        GameTemplates.RegisterAll();
        Assert.True(PrefabsLoader.UseHDModelsFor(4096, RuntimePlatform.LinuxPlayer));
        var registry = new PrefabsLoader(useHDModels: true);
        foreach (var pack in new[] { registry.enemyLightSoldiers, registry.enemyMedSoldiers, registry.enemyHeavyZombies })
            Assert.All(pack.Prefabs, p => Assert.StartsWith("Prefabs/Enemies/HDEnemies/", p.Path));
        // Ninjas stay in the normal folder even with the high-detail flag set, so the flag does
        // not apply to all packs.
        Assert.All(registry.enemyNinjas.Prefabs, p => Assert.StartsWith("Prefabs/Enemies/EnemyNinja", p.Path));

        PrefabsLoader.ResetRegistry();
        var normal = new PrefabsLoader(useHDModels: false);
        Assert.Equal("Prefabs/Enemies/EnemyLightSoldier1", normal.enemyLightSoldiers.Prefabs[0].Path);
    }

    [Fact]
    public void Handle_loads_lazily_forgets_on_unload_and_retries_a_missing_path()
    {
        var handle = new PrefabLoader("Prefabs/Test/Crate");
        // A failed load must not be remembered, or the handle would stay empty after the template
        // is registered below.
        Assert.Null(handle.Prefab);

        Resources.RegisterTemplate("Prefabs/Test/Crate", () => new GameObject("first"));
        Assert.Equal("first", handle.Prefab!.name);

        Resources.RegisterTemplate("Prefabs/Test/Crate", () => new GameObject("second"));
        // The new registration is not noticed while the handle holds its prefab; only Unload makes
        // it load again.
        Assert.Equal("first", handle.Prefab!.name);
        PrefabsLoader.Instance.Unload();
        Assert.False(handle.IsLoaded);
        Assert.Equal("second", handle.Prefab!.name);
    }

    [Theory]
    [InlineData("../Prefabs/Base/BaseSceneHelper")]
    [InlineData("/etc/passwd")]
    [InlineData("Prefabs\\Base")]
    public void Pack_paths_built_from_data_stay_inside_the_resource_registry(string prefix)
    {
        // Probing starts at number 1, so the refused path in the message is the prefix with 1
        // appended.
        ExpectLoggedError($"refused resource path '{prefix}1'");
        var pack = new EnemyPrefabPack(prefix, 3);
        Assert.Empty(pack.Prefabs);
    }
}
