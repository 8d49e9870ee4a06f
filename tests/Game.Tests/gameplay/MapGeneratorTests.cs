/*
 * Checks level generation from the failure handling down to the finished layout. The first tests
 * put state into the static generator data, report failures through ProcessFailedGen and read the
 * adapted cell count back; others sample the seed source and parse a pre-seed text registered as a
 * resource. The layout tests run a real DungeonBuilder per level kind and compare the spawned
 * pieces by value, and the last one inspects a wall and the tree prefabs. Settings, generator data
 * and registered resources are static, so the tests set up what they depend on.
 */
using Engine;
using Game;
using static Game.GameplayController;

namespace Game.Tests.gameplay;

/// <summary>The generator driver's cell-count adaptation, seed draw and pre-seed files; the level kinds' layouts.</summary>
public sealed class MapGeneratorTests : GameTest
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so a tutorial seed cleared by one case
    /// is back before the next.
    /// </summary>
    public MapGeneratorTests() => GameSettings.Instance = new GameSettings();

    /// <summary>
    /// Installs the state as the controller's static data and returns that same object, so a test
    /// sees the changes ProcessFailedGen makes in place.
    /// </summary>
    static MapGeneratorData Fresh(int cells, int? firstSuccess = null) =>
        MapGeneratorController.mapGeneratorData = new MapGeneratorData { currentCellCount = cells, firstSuccessCellCount = firstSuccess };

    /// <summary>
    /// Without a first success the count moves by 2, and an enemy-count failure records the new
    /// count as the first success: 5 becomes 7 and 7 is stored. Once one is stored, the small step
    /// moves by 1 (7 to 8) and the large by 2 (7 to 9). Exceptions and floating walls leave the
    /// first success null. For 4 with too many enemies, 4 - 2 = 2 is raised to 3, and 3 is what
    /// gets recorded.
    /// </summary>
    [Theory]
    // reason, start, first success, small step, expected count, expected first success
    [InlineData(ResetReason.TooFewEnemies, 5, null, true, 7, 7)]
    [InlineData(ResetReason.TooFewEnemies, 7, 7, true, 8, 7)]
    [InlineData(ResetReason.TooFewEnemies, 7, 7, false, 9, 7)]
    [InlineData(ResetReason.TooManyEnemies, 9, null, true, 7, 7)]
    [InlineData(ResetReason.TooManyEnemies, 9, 7, true, 8, 7)]
    [InlineData(ResetReason.PathCheckFailed, 11, 7, true, 13, 7)]   // below 7 + 5: grows
    [InlineData(ResetReason.PathCheckFailed, 12, 7, true, 12, 7)]   // at the bound: stays
    [InlineData(ResetReason.Exception, 5, null, true, 7, null)]
    [InlineData(ResetReason.FloatingWallsFound, 48, null, true, 5, null)] // 50 wraps to 5
    [InlineData(ResetReason.TooManyEnemies, 4, null, true, 3, 3)]   // never below the builder's floor of 3
    [InlineData(ResetReason.TooManyEnemies, 3, 3, true, 3, 3)]
    public void A_failure_steps_the_cell_count_by_its_reason(ResetReason reason, int start, int? firstSuccess, bool smallStep,
        int expected, int? expectedFirstSuccess)
    {
        MapGeneratorController.SmallGenStepEnabled = smallStep;
        var data = Fresh(start, firstSuccess);
        MapGeneratorController.ProcessFailedGen(reason);
        Assert.Equal(expected, data.currentCellCount);
        Assert.Equal(expectedFirstSuccess, data.firstSuccessCellCount);
        Assert.Equal(0, data.failCount);
    }

    [Fact]
    public void Ten_tutorial_failures_give_up_the_tutorial_seed_and_without_state_nothing_changes()
    {
        // The failure counter must stand at 0 here, because ten calls have to bring it to exactly
        // 10. The seed is checked after the ninth failure and again after the tenth, which pins
        // the limit from both sides.
        Fresh(5);
        for (int i = 0; i < 9; i++) MapGeneratorController.ProcessFailedGen(ResetReason.Exception);
        Assert.NotNull(GameSettings.Instance.techSettings.tutorialLevelSeed);
        MapGeneratorController.ProcessFailedGen(ResetReason.Exception);
        Assert.Equal(10, MapGeneratorController.tutorialSeedLevelGenFails);
        Assert.Null(GameSettings.Instance.techSettings.tutorialLevelSeed);

        // The reset leaves the generator data null but keeps the failure counter. A failure
        // reported in that state must return early: the counter stays at 10 and no new data is
        // created.
        MapGeneratorController.ResetGeneratorData();
        MapGeneratorController.ProcessFailedGen(ResetReason.Exception);
        Assert.Equal(10, MapGeneratorController.tutorialSeedLevelGenFails);
        Assert.Null(MapGeneratorController.mapGeneratorData);
    }

    [Fact]
    public void Random_seeds_cover_the_whole_unsigned_range_down_to_the_last_bit()
    {
        // With 4000 even draws about 2000 fall in the upper half, with a standard deviation near
        // 32, so the 1700 to 2300 window practically never fails by chance. Repeats among 2^32
        // values are just as unlikely, which is why nearly all seeds must be distinct.
        var seeds = new HashSet<uint>();
        int high = 0;
        var lowBytes = new HashSet<uint>();
        for (int i = 0; i < 4000; i++)
        {
            uint s = MapGeneratorController.randomSeed();
            seeds.Add(s);
            if (s >= 1u << 31) high++;
            if (s >= 1u << 24) lowBytes.Add(s & 0xFF); // a float draw leaves the low bits of large seeds at 0
        }
        Assert.InRange(high, 1700, 2300);
        Assert.True(lowBytes.Count > 200, $"only {lowBytes.Count} low bytes seen");
        Assert.True(seeds.Count > 3990);
    }

    [Fact]
    public void Pre_seed_files_read_pairs_and_skip_the_empty_field_after_the_last_comma()
    {
        Assert.Equal("LevelGeneratorPreseeds/preseeds_enm6_levtyp3", MapGeneratorController.PreseedResourcePath(6, LevelType.Backrooms));
        string path = MapGeneratorController.PreseedResourcePath(9, LevelType.Cliffs);
        // The loader expects scrambled, zipped text holding seed and cell count in turn, here
        // (4294967295, 13) and (7, 5). The first seed is the largest uint, which a signed parse
        // would reject. Enemy count and level type are not in the text; they come from the
        // arguments.
        Resources.Register(path, () => new TextAsset(MiscHelpers.ScrambleZip("4294967295,13,7,5,")));
        try
        {
            var list = MapGeneratorController.LoadFromFile(9, LevelType.Cliffs);
            Assert.Equal(2, list.Count);
            var big = Assert.Single(list, s => s.seed == 4294967295u);
            Assert.Equal(13, big.numcell);
            Assert.Equal(9, big.enemiesCount);
            Assert.Equal(LevelType.Cliffs, big.LevelType);
            Assert.False(big.used);
            Assert.Contains(list, s => s.seed == 7 && s.numcell == 5);
            Assert.Empty(MapGeneratorController.LoadFromFile(10, LevelType.Cliffs)); // missing file
        }
        finally
        {
            // Registers a loader that yields null over the test's asset, even after a failed
            // assertion, so the two pairs do not outlive the test.
            Resources.Register<TextAsset>(path, () => null!);
        }
    }

    /// <summary>
    /// Builds one layout and reduces it to plain values. ToList has to run before DestroyImmediate,
    /// since a lazy query would read the pieces only after the generator is destroyed. Every
    /// spawned piece needs a DungeonPieceData, or the read throws.
    /// </summary>
    static List<(string name, Vector3 position, Quaternion rotation, int cell)> BuildLayout(LevelType type, uint seed, int cells)
    {
        var go = new GameObject("DungeonGenerator");
        var builder = go.AddComponent<DungeonBuilder>();
        builder.theme = LevelArt.ThemeFor(type);
        builder.config = new DungeonConfig { seed = seed, numCells = cells, heightVariationProbability = 0.5f };
        builder.Build();
        var pieces = builder.spawned.Select(p => (p.name, p.transform.position, p.transform.rotation, p.GetComponent<DungeonPieceData>()!.userData)).ToList();
        EngineObject.DestroyImmediate(go);
        return pieces;
    }

    [Theory]
    [InlineData(LevelType.Indoor)]
    [InlineData(LevelType.Outdoor)]
    [InlineData(LevelType.Cliffs)]
    [InlineData(LevelType.Backrooms)]
    public void One_seed_and_cell_count_give_the_same_layout_of_pieces_named_for_the_level_checks(LevelType type)
    {
        var first = BuildLayout(type, 3148296704u, 13);
        var second = BuildLayout(type, 3148296704u, 13);
        // Comparing the counts first keeps the index loop within both lists. Each tuple must then
        // match in name, position, rotation and cell, so a change in spawn order fails too.
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++) Assert.Equal(first[i], second[i]);
        Assert.NotEqual(first.Select(p => p.position), BuildLayout(type, 12345u, 13).Select(p => p.position));

        string[] pieceNames = { "Ground", "Ceiling", "Wall1", "Wall2", "Door", "Stairs", "StairCeiling" };
        string[] markerNames = { LevelArt.GeneralMarker, LevelArt.IndoorMarker, LevelArt.EnemyOnlyMarker };
        // Cuts the seven-character suffix that instantiating adds, so "Ground(Clone)" becomes
        // "Ground" and can be compared with the prefab names.
        var names = first.Select(p => p.name[..^"(Clone)".Length]).ToList();
        Assert.All(first, p => Assert.EndsWith("(Clone)", p.name));
        Assert.Contains("Ground", names);
        Assert.Contains("Wall1", names);
        Assert.Contains("Door", names);
        Assert.True(names.Count(n => markerNames.Contains(n)) >= 10, "too few spawn markers for the item placement");
        if (type != LevelType.Indoor) Assert.DoesNotContain("StairCeiling", names); // open air and flat mazes
        if (type is LevelType.Cliffs or LevelType.Backrooms) Assert.DoesNotContain("Wall2", names);
        Assert.All(names.Where(n => pieceNames.Contains(n)), n => Assert.Contains(n, pieceNames));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_backrooms_wall_keeps_one_wallpaper_and_every_tree_has_its_model_hedge_and_trunk()
    {
        var wall = EngineObject.Instantiate(Resources.Load<GameObject>(LevelArt.BackroomsRoot + "Wall1")!);
        // Stepping a frame lets the clone's start-up code and any destruction deferred to the
        // frame's end take effect before the children are counted.
        host.Step(1);
        int papers = 0;
        for (int i = 0; i < wall.transform.childCount; i++)
            if (wall.transform.GetChild(i).name.StartsWith("Wallpaper")) papers++;
        Assert.Equal(1, papers);

        // Numbers 1 to 13 map to indices 0 to 12, so a shorter tree table throws here. The checks
        // read the prefabs themselves, without instantiating them.
        for (int n = 1; n <= 13; n++)
        {
            var tree = PrefabsLoader.Instance.Trees[n - 1].Prefab!;
            Assert.NotNull(tree.GetComponent<TreeController>());
            Assert.NotNull(tree.transform.Find("TreeModel")!.GetComponent<MeshRenderer>());
            Assert.NotNull(tree.transform.Find("SM_Env_Hedge_Empty_02"));
            Assert.Null(tree.GetComponent<PlaceholderTemplate>());
        }
        Assert.Empty(errors);
    }
}
