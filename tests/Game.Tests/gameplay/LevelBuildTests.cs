/*
 * Drives whole scene loads through the test host and checks on which frame each build stage and
 * generator slice ran, how a failed or reset level is reloaded, and which seed and cell count each
 * attempt used. Watch hooks the static stage and slice callbacks and adds a record whenever stage
 * 1 finishes with a dungeon, so a reload shows as a second record. Slice faults must be installed
 * before Start, which wraps the hook it finds and then loads the scene. Tests that wrap the stage
 * callback call Watch themselves and load the scene directly.
 */
using Engine;
using Game;

namespace Game.Tests.gameplay;

/// <summary>The staged build of a level scene and of the base, and the generator driver's seeds and failures.</summary>
public sealed class LevelBuildTests : GameTest
{
    const string Outdoor = "GameplaySceneWithGeneratorOutdoor";

    /// <summary>One build of the level scene as the tests saw it: its controller, cells, seed and slice frames.</summary>
    sealed class Build
    {
        public GameplayController controller = null!;
        public int cells;
        public uint seed;
        public float heightVariation;
        public MapSeedData? seedData;
        public readonly List<(int slice, int frame)> slices = new();
        /// <summary>
        /// Indexed by stage number, 1 to 21, so entry 0 stays unused. A stage that was not seen
        /// leaves 0.
        /// </summary>
        public readonly int[] stageSceneFrames = new int[22];
    }

    /// <summary>The scene's frame as its root counts it (1 on the scene's first frame).</summary>
    static int SceneFrame => EngineObject.FindObjectOfType<GameplaySceneController>()?.updateCounter ?? -1;

    /// <summary>
    /// One record per level attempt, oldest first. The base adds none, since it has no generator.
    /// </summary>
    readonly List<Build> _builds = new();
    readonly List<string> warnings = new();
    bool _preseeds;
    readonly Action<LogType, string> _warningListener;

    public LevelBuildTests()
    {
        GameSettings.Instance = new GameSettings(); // the tutorial seed record is shared and marks itself used
        _warningListener = (t, m) => { if (t == LogType.Warning) warnings.Add(m); };
        Debug.messageLogged += _warningListener;
    }

    public override void Dispose()
    {
        // The event is static and would keep this instance listening after the test. Removal needs
        // the same delegate that was added, hence the field.
        Debug.messageLogged -= _warningListener;
        GameSettings.Instance = new GameSettings(); // the layout checks may have been switched off
        // The registrations outlast the test, so the same 41 paths get a factory that yields null.
        // Other tests here expect random seeds because no pre-seeds are found.
        if (_preseeds)
            for (int n = 0; n <= 40; n++)
                Resources.Register<TextAsset>(MapGeneratorController.PreseedResourcePath(n, LevelType.Outdoor), () => null!);
        base.Dispose();
    }

    /// <summary>
    /// Turns the layout checks and the enemy count check off, for tests of the generator's own seeds and failures on
    /// random layouts (a layout then builds through unless its spawn points miss the floor, which stays checked), and
    /// seeds the engine's random source so that those random seeds do not depend on the tests run before.
    /// </summary>
    static void LayoutChecksOff()
    {
        Random.InitState(1);
        GameSettings.Instance.debugSettings.validateLevel = false;
        GameSettings.Instance.techSettings.enemiesSpawnTolerance = 100f;
    }

    /// <summary>
    /// The newest attempt, or null until the first one has finished stage 1.
    /// </summary>
    Build? Current => _builds.Count > 0 ? _builds[^1] : null;

    /// <summary>
    /// Replaces the stage callback but wraps the slice hook. A test's own slice hook therefore has
    /// to be set before this call, and its own stage callback after it, chaining to the one
    /// installed here.
    /// </summary>
    void Watch()
    {
        GameplayController.stageFinished = (gc, stage) =>
        {
            // After a reload the last record still belongs to the old controller until the new
            // stage 1 adds its own, so the comparison keeps the new level's frames out of the old
            // record.
            if (Current != null && Current.controller == gc) Current.stageSceneFrames[stage] = SceneFrame;
            if (stage != 1 || gc.mapGeneratorController?.dungeon is not { } d) return;
            _builds.Add(new Build
            {
                controller = gc,
                cells = d.config.numCells,
                seed = d.config.seed,
                heightVariation = d.config.heightVariationProbability,
                seedData = MapGeneratorController.seedData,
            });
            // The record did not exist when the general line at the top of the callback ran, so
            // the frame of stage 1 is filled in here.
            Current!.stageSceneFrames[1] = SceneFrame;
        };
        var watch = MapGeneratorController.sliceHook;
        MapGeneratorController.sliceHook = s =>
        {
            // Recorded before the test's hook is invoked, so a slice that the hook makes fail is
            // still in the list.
            Current?.slices.Add((s, SceneFrame));
            watch?.Invoke(s);
        };
    }

    /// <summary>
    /// With the first tutorial level marked complete, the build does not start from the tutorial
    /// seed.
    /// </summary>
    static PlayerProfile PastTutorial()
    {
        var profile = new PlayerProfile();
        profile.InitNewProfile();
        profile.ProgressFlags.CompletedFirstTutorialLevel = true;
        return profile;
    }

    /// <summary>
    /// The hooks go in before the load so that the first stage is not missed. It returns once the
    /// scene is active, while the staged build still has to be stepped by the caller.
    /// </summary>
    void Start(string scene)
    {
        Watch();
        GameSetup.LoadFirstScene(scene);
        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == scene, 5), "the scene did not open");
    }

    [Fact]
    public void A_new_profile_builds_the_outdoor_tutorial_layout_one_slice_a_frame_and_finishes_on_frame_23()
    {
        Start(Outdoor);
        Assert.True(host.StepUntil(() => GameplayController.instance?.loadingBarFinalized == true, 60));
        // A single record also proves that the level was not reloaded on the way.
        var build = Assert.Single(_builds);
        var gc = build.controller;

        Assert.Equal(3148296704u, build.seed);
        Assert.Equal(13, build.cells);
        Assert.Equal(0.5f, build.heightVariation);

        // stage k on scene frame k + 2: the slices on frames 4 to 14, in order
        Assert.Equal(Enumerable.Range(0, 11), build.slices.Select(s => s.slice));
        // Stage 1 falls on frame 3 and stage 21 on frame 23. The eleven slices fill stages 2 to
        // 12, so slice 0 is stage 2 on frame 4.
        for (int stage = 1; stage <= 21; stage++) Assert.Equal(stage + 2, build.stageSceneFrames[stage]);
        Assert.Equal(Enumerable.Range(4, 11), build.slices.Select(s => s.frame));

        Assert.Null(MapGeneratorController.mapGeneratorData);
        Assert.Equal(0, MapGeneratorController.seedsUsedThisRound);
        var dungeon = gc.mapGeneratorController!.dungeon!;
        Assert.True(dungeon.isBuilt);
        Assert.Equal(13, dungeon.GetRooms().Count);
        Assert.True(gc.levelFullyInitialized);
        Assert.NotNull(gc.gameobjectPoolsProcessor);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_base_runs_stage_1_then_13_to_21_on_consecutive_frames()
    {
        Start("BaseScene");
        Assert.True(host.StepUntil(() => GameplayController.instance?.loadingBarFinalized == true, 60));
        var gc = GameplayController.instance!;
        Assert.Null(gc.mapGeneratorController);
        // Stages 2 to 12 are the generator's slices, which the base has no use for. A stage that
        // did not run keeps -1.
        for (int stage = 2; stage <= 12; stage++) Assert.Equal(-1, gc.stageFrames[stage]);
        // The skipped numbers cost no frames: stage 13 comes on the very next frame after stage 1.
        Assert.Equal(gc.stageFrames[1] + 1, gc.stageFrames[13]);
        for (int stage = 14; stage <= 21; stage++) Assert.Equal(gc.stageFrames[stage - 1] + 1, gc.stageFrames[stage]);
        Assert.Contains(gc.portals, p => p.portalType == GameplayPortalController.GameplayPortalType.NewRun);
        Assert.Null(GameObject.Find(LevelArt.PortalSpawnerName));
        Assert.NotEmpty(gc.meshCombiner!.GameobjectsToProcess); // the base's building and props go to the combiner
        foreach (var c in GameObject.FindGameObjectsWithTag(Tags.BaseSceneCollider)) Assert.False(c.GetComponent<MeshRenderer>()!.enabled);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_failed_layout_slice_past_the_tutorial_reloads_the_scene_at_once_with_two_more_cells()
    {
        LayoutChecksOff();
        SaveProfile(PastTutorial());
        // The hook stays installed across the reload, so the flag limits the fault to the first
        // attempt and lets the second one finish.
        bool thrown = false;
        MapGeneratorController.sliceHook = s =>
        {
            if (s == 3 && !thrown) { thrown = true; throw new InvalidOperationException("slice fault"); }
        };
        LayoutChecksOff(); // the random layout after the failure builds through
        Start(Outdoor);
        // The count is tested first, so the controller is read only after the second level has
        // one. Waiting for its loading bar proves that the replacement builds to the end.
        Assert.True(host.StepUntil(() => _builds.Count == 2 && GameplayController.instance!.loadingBarFinalized, 90),
            string.Join("; ", _builds.Select(b => $"{b.cells} cells, reset {b.controller.levelResetReason}")));
        Assert.Equal(new[] { 5, 7 }, _builds.Select(b => b.cells));
        Assert.All(_builds, b => Assert.Null(b.seedData)); // no pre-seed files: random seeds
        // the failing stage 5 and the new build's stage 1 are three frames apart: load, the root's first frame, its controller
        Assert.Equal(_builds[0].controller.stageFrames[5] + 3, _builds[1].controller.stageFrames[1]);
        // Slice 3 runs in stage 5, and the reset keeps the old controller from going on to stage
        // 6.
        Assert.Equal(-1, _builds[0].controller.stageFrames[6]);
        Assert.Equal(GameplayController.ResetReason.Exception, _builds[0].controller.levelResetReason);
        // The profile is past the tutorial, so this failure leaves the tutorial's own counter
        // alone.
        Assert.Equal(0, MapGeneratorController.tutorialSeedLevelGenFails);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_failed_tutorial_build_counts_toward_the_tutorial_failures_and_goes_on_from_a_random_seed()
    {
        bool thrown = false;
        MapGeneratorController.sliceHook = s =>
        {
            if (s == 3 && !thrown) { thrown = true; throw new InvalidOperationException("slice fault"); }
        };
        LayoutChecksOff(); // the random layout after the failure builds through
        Start(Outdoor);
        Assert.True(host.StepUntil(() => _builds.Count == 2 && GameplayController.instance!.loadingBarFinalized, 90));
        Assert.Equal(1, MapGeneratorController.tutorialSeedLevelGenFails);
        // The cell count grows by two here as well, from the tutorial layout's 13 to 15.
        Assert.Equal(new[] { 13, 15 }, _builds.Select(b => b.cells));
        Assert.NotNull(_builds[0].seedData);
        Assert.Null(_builds[1].seedData); // the tutorial seed is used up
        Assert.NotEqual(3148296704u, _builds[1].seed);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_failure_in_a_finishing_slice_is_logged_and_the_build_goes_on()
    {
        ExpectLoggedError("Error in phase 2: finishing fault");
        MapGeneratorController.sliceHook = s =>
        {
            // Unlike a fault in slice 3, one in slice 8 does not reload the scene. It needs no
            // flag, since the slice runs once in the single build.
            if (s == 8) throw new InvalidOperationException("finishing fault");
        };
        Start(Outdoor);
        Assert.True(host.StepUntil(() => GameplayController.instance?.loadingBarFinalized == true, 60));
        Assert.Single(_builds);
        // Slices 9 and 10 still follow the failed slice 8.
        Assert.Equal(Enumerable.Range(0, 11), _builds[0].slices.Select(s => s.slice));
        Assert.Equal(1, MapGeneratorController.tutorialSeedLevelGenFails); // counted as a failure
    }

    [Fact]
    public void With_two_seeds_a_round_the_first_two_attempts_take_pre_seeds_and_the_third_a_random_seed()
    {
        LayoutChecksOff();
        var profile = PastTutorial();
        SaveProfile(profile);
        // pre-seeds for every planned enemy count of the outdoor kind
        string text = MiscHelpers.ScrambleZip("111,7,222,9,333,11,");
        // Set before the first registration so that Dispose clears the paths even if the test
        // stops halfway. The same text goes under each enemy count from 0 to 40, so the test need
        // not know which count the level plans.
        _preseeds = true;
        for (int n = 0; n <= 40; n++)
            Resources.Register(MapGeneratorController.PreseedResourcePath(n, LevelType.Outdoor), () => new TextAsset(text));
        int failures = 0;
        MapGeneratorController.sliceHook = s =>
        {
            // Fails the first two attempts in slice 3 and lets the third through, which uses up
            // both pre-seeded tries of the round.
            if (s == 3 && failures < 2) { failures++; throw new InvalidOperationException("slice fault"); }
        };
        Start(Outdoor);
        Assert.True(host.StepUntil(() => _builds.Count == 3 && GameplayController.instance!.loadingBarFinalized, 120));

        // The registered text alternates seed and cell count, so seed 111 must build with 7 cells.
        // Looking the count up by seed leaves the order in which seeds are picked open.
        var pre = new Dictionary<uint, int> { [111] = 7, [222] = 9, [333] = 11 };
        Assert.NotNull(_builds[0].seedData);
        Assert.NotNull(_builds[1].seedData);
        Assert.NotEqual(_builds[0].seed, _builds[1].seed);
        for (int i = 0; i < 2; i++) Assert.Equal(pre[_builds[i].seed], _builds[i].cells);
        Assert.Null(_builds[2].seedData);
        Assert.DoesNotContain(_builds[2].seed, pre.Keys);
        // A pre-seed is noted as used in the profile even though its build failed.
        var used = GlobalCommons.Instance!.PlayerProfile!.UsedSeedsUncathegorized!;
        Assert.Contains(_builds[0].seed, used);
        Assert.Contains(_builds[1].seed, used);
        Assert.Empty(errors);
    }

    [Fact]
    public void Only_the_first_reset_of_a_level_acts()
    {
        LayoutChecksOff();
        SaveProfile(PastTutorial());
        // Called directly instead of through Start, because the callback below has to wrap the one
        // installed here before the scene loads.
        Watch();
        var earlier = GameplayController.stageFinished!;
        bool done = false;
        GameplayController.stageFinished = (gc, stage) =>
        {
            earlier(gc, stage);
            // The reloaded level reaches stage 13 too, and without the flag it would be reset
            // again.
            if (stage != 13 || done) return;
            done = true;
            gc.ResetLevel(GameplayController.ResetReason.FloatingWallsFound, false, false, false);
            // Comes in the same callback as the first reset, before any reload can happen. The
            // different reason makes it possible to tell which call took effect.
            gc.ResetLevel(GameplayController.ResetReason.StairsNearStairs, false, false, false);
        };
        GameSetup.LoadFirstScene(Outdoor);
        Assert.True(host.StepUntil(() => _builds.Count == 2 && GameplayController.instance!.loadingBarFinalized, 90));
        // Gives a second reload, had one been queued, time to show up as a third record.
        host.Step(10);
        Assert.Equal(2, _builds.Count); // one reload
        Assert.Equal(new[] { 5, 7 }, _builds.Select(b => b.cells)); // one step of the cell count
        Assert.Equal(GameplayController.ResetReason.FloatingWallsFound, _builds[0].controller.levelResetReason);
        // Both lists are searched, so the test does not depend on whether the notice is a plain
        // log or a warning.
        Assert.Contains(logs.Concat(warnings), m => m.Contains("StairsNearStairs") && m.Contains("ignored"));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(GameplayController.SeasonType.Winter, LevelType.Outdoor)]
    [InlineData(GameplayController.SeasonType.Autumn, LevelType.Cliffs)]
    public void The_forest_is_dressed_for_its_season_and_cleared_round_the_start(GameplayController.SeasonType season,
        LevelType treesAs)
    {
        GameSettings.Instance.debugSettings.validateLevel = false; // an outdoor layout dressed as cliffs has stairs
        Watch();
        var earlier = GameplayController.stageFinished!;
        // Season and level type are switched when stage 1 ends: the outdoor generator has been set
        // up by then, and the later stages that dress the forest see the new values.
        GameplayController.stageFinished = (gc, stage) =>
        {
            earlier(gc, stage);
            if (stage != 1) return;
            gc.seasonType = season;
            GlobalCommons.Instance!.PlayerProfile!.levelType = treesAs; // trees on cliffs lose their hedge
        };
        GameSetup.LoadFirstScene(Outdoor);
        Assert.True(host.StepUntil(() => GameplayController.instance?.loadingBarFinalized == true, 60));
        var gc = GameplayController.instance!;

        var trees = EngineObject.FindObjectsOfType<TreeController>();
        Assert.NotEmpty(trees);
        Assert.Empty(GameObject.FindGameObjectsWithTag(Tags.TreeSpawner));
        var materials = MaterialsLoader.Instance;
        // Only autumn has its own tree material in this check; the winter case expects the summer
        // one.
        var treeMaterial = season == GameplayController.SeasonType.Autumn ? materials.TreesAutumn.Material : materials.TreesSummer.Material;
        foreach (var tree in trees)
        {
            // Winter narrows the choice to three tree prefabs. The autumn case leaves the names
            // unchecked.
            if (season == GameplayController.SeasonType.Winter)
                Assert.Contains(tree.gameObject.name, new[] { "Tree1(Clone)", "Tree2(Clone)", "Tree3(Clone)" });
            // The hedge child must be there in the winter case, dressed as outdoor, and gone in
            // the autumn case, dressed as cliffs.
            Assert.Equal(treesAs == LevelType.Outdoor, tree.transform.Find("SM_Env_Hedge_Empty_02") != null);
            Assert.Same(treeMaterial, tree.transform.Find("TreeModel")!.GetComponent<MeshRenderer>()!.sharedMaterial);
            Assert.NotNull(tree.transform.Find("UniversalStaticShadow(Clone)"));
            Assert.True(Horizontal(tree.transform.position, gc.PlayerSpawnPoint) >= 5f);
        }
        foreach (var grass in GameObject.FindGameObjectsWithTag(Tags.GrassDecor))
            Assert.True(Horizontal(grass.transform.position, gc.PlayerSpawnPoint) >= 1.5f);
        // Checks both directions: no flowers at all in winter, and at least one in autumn.
        Assert.Equal(season == GameplayController.SeasonType.Winter, GameObject.FindGameObjectsWithTag(Tags.FlowerDecor).Length == 0);

        var seasonGround = materials.SeasonMaterials[season].Select(m => m.Material).ToList();
        var blocks = GameObject.FindGameObjectsWithTag(Tags.ForestGroundBlock);
        Assert.NotEmpty(blocks);
        // The season offers a list of ground materials, so the test takes the first block's
        // choice, checks that it belongs to the season, and then requires the same material
        // instance on the other blocks.
        var ground = blocks[0].transform.Find(LevelArt.GroundModelName)!.GetComponent<MeshRenderer>()!.sharedMaterial;
        Assert.Contains(ground, seasonGround);
        Assert.All(blocks, b => Assert.Same(ground, b.transform.Find(LevelArt.GroundModelName)!.GetComponent<MeshRenderer>()!.sharedMaterial));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Leaves out Y, so a difference in height does not count as clearance. From (0, 0, 0) to (3,
    /// 9, 4) it gives 5, which just passes the limit for trees.
    /// </summary>
    static float Horizontal(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
