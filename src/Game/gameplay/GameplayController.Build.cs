/*
 * Takes a level from its first setup to play, spread over frames so that no single frame carries
 * the whole load. The frame loop passes updateCounter to ProcessBuildStage, which notes the frame
 * and runs the stage through RunBuildStage; the counter then rises by one unless the stage
 * returned true. Early stages make the layout, the middle ones add trees, items, enemies,
 * navigation and light, and the last ones place the player, create the pools and close the loading
 * bar. Stages hand results on through fields, such as mapItemsSpawner from 14 to 19, so their
 * order matters. A stage that throws is logged by the frame loop and not run again.
 */
using Engine.Navigation;

namespace Game;

/// <summary>
/// The staged level build: 21 stages, one per frame, driven by <see cref="updateCounter"/>. Stages 2 to 12 run the
/// layout builder's slices; the base runs stages 1 and 13 to 21 on its layout built in advance.
/// </summary>
public partial class GameplayController
{
    /// <summary>
    /// Sizes stageFrames; the frame loop tests its own literal 21, so adding a stage means changing
    /// both, as well as the switch in RunBuildStage.
    /// </summary>
    public const int BuildStageCount = 21;
    /// <summary>
    /// The counter comes to rest here: the frame loop adds one while it is at most 99.
    /// </summary>
    public const int UpdateCounterMax = 100;

    /// <summary>The hedge child a tree loses on cliffs and in the backrooms.</summary>
    public const string TreeHedgeChildName = "SM_Env_Hedge_Empty_02";

    public const string TreeModelChildName = "TreeModel";

    /// <summary>Grass closer than this to a portal or the start is cleared, whatever the settings say.</summary>
    public const float GrassNearPortalDistance = 1.5f;

    /// <summary>The player's spots at the base: after a death, and otherwise.</summary>
    public static readonly Vector3 BaseAfterDeathSpot = new(3.355998f, 1.080001f, 7.580106f);
    public static readonly Vector3 BaseSpot = new(-3.50289f, 1.080001f, -2.420027f);

    /// <summary>Frames in which each stage ran (index 1..21: the engine frame, or -1), for the build's own checks.</summary>
    internal readonly int[] stageFrames = CreateStageFrames();

    static int[] CreateStageFrames()
    {
        // One slot more than there are stages, so a stage number is its own index; slot 0 stays at
        // -1, as do slots 2 to 12 at the base.
        var frames = new int[BuildStageCount + 1];
        Array.Fill(frames, -1);
        return frames;
    }

    /// <summary>Called after each stage with its number (the bench times them; tests watch them).</summary>
    internal static Action<GameplayController, int>? stageFinished;

    /// <summary>
    /// Without a loaded profile the level counts as Indoor, which neither randomizes cliffs nor
    /// depends on a saved choice.
    /// </summary>
    LevelType CurrentLevelType => GlobalCommons.Instance?.PlayerProfile?.levelType ?? LevelType.Indoor;

    /// <summary>Runs one stage; true when the stage set the counter itself (the base's jump to stage 13).</summary>
    bool ProcessBuildStage(int stage)
    {
        // Noted before the stage runs, so a stage that throws still shows the frame in which it
        // was tried.
        stageFrames[stage] = Time.frameCount;
        // Without an observer the stage runs with no measuring at all.
        if (stageFinished == null) return RunBuildStage(stage);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool setCounter = RunBuildStage(stage);
        // Both figures are stored before the observer is called, so it can read them and its own
        // cost is not counted. The bytes cover this thread's allocations.
        lastStageMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        lastStageBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        stageFinished(this, stage);
        return setCounter;
    }

    /// <summary>Time and managed bytes of the last stage, measured only while a stage observer is attached.</summary>
    internal static double lastStageMilliseconds;
    internal static long lastStageBytes;

    /// <summary>
    /// Returns true when the stage has set updateCounter itself; the frame loop then skips its
    /// increment for this frame.
    /// </summary>
    bool RunBuildStage(int stage)
    {
        switch (stage)
        {
            case 1: return ProcessStage1();
            case >= 2 and <= 12: ProcessGeneratorStage(stage); return false;
            case 13: ProcessStage13(); return false;
            case 14: ProcessStage14(); return false;
            case 15: ProcessStage15(); return false;
            case 16: ProcessStage16(); return false;
            case 17: ProcessGameplayInitFinalization(); return false;
            // Merges what was handed to the combiner earlier, such as the base's props and
            // buildings in stage 13.
            case 18: meshCombiner?.CombineMeshes(); return false;
            case 19: ProcessFinalization3(); return false;
            case 20: ProcessFinalization4(); return false;
            case 21: ProcessStage21(); return false;
            default: return false;
        }
    }

    bool ProcessStage1()
    {
        particlesController = new ParticlesController();
        var weather = particlesController.InitParticlesController();
        GameplayWeatherController = new GameplayWeatherController(weather);
        if (IsAtBase)
        {
            // With true returned, the counter is still 13 in the next frame and stage 13 runs;
            // returning false would let the loop raise it to 14 and skip that stage.
            updateCounter = 13;
            return true;
        }
        // A prebaked level already has its dungeon, so its lookups and navigation are rebuilt
        // before the after-build notice goes out. No map generator is created on this path.
        if (prebakedMode)
        {
            var dungeon = EngineObject.FindObjectOfType<DungeonBuilder>();
            if (dungeon != null && dungeon.model != null)
            {
                dungeon.RebuildLookups();
                var nav = dungeon.GetComponent<NavMeshSurface>();
                if (nav != null) nav.BuildNavMesh();
                dungeon.NotifyAfterBuild();
            }
        }
        else mapGeneratorController = new MapGeneratorController();
        return false;
    }

    void ProcessGeneratorStage(int stage)
    {
        var g = mapGeneratorController;
        // No generator, as when stage 1 took the prebaked path: stages 2 to 12 still use up their
        // frames but do nothing.
        if (g == null) return;
        switch (stage)
        {
            case 2: g.BuildPhase1(); break;
            // The phase numbers in the names are not consecutive; the stage number alone sets the
            // order.
            case 3: g.BuildPhase112(); break;
            case 4: g.BuildPhase12(); break;
            case 5: g.BuildPhase13(); break;
            case 6: g.BuildPhase14(); break;
            case 7: g.BuildPhase15(); break;
            case 8: g.BuildPhase16(); break;
            case 9: g.ProcessPhase2(); break;
            case 10: g.ProcessPhase21(); break;
            case 11: g.ProcessPhase22(); break;
            case 12: g.ProcessPhase3(); break;
        }
    }

    /// <summary>
    /// Scratch list of ClearNearPortals, emptied before and after use so that it holds on to no
    /// scenery.
    /// </summary>
    readonly List<GameObject> _found = new();

    void ProcessStage13()
    {
        // Trees are placed before the level is validated, and before stage 15 looks for them to
        // dress and clear them.
        SpawnTrees();
        GeneratedLevelValidator.ValidateLevel();
        if (IsAtBase)
        {
            CollectChildrenForCombining(LevelArt.BasePropsContainerName);
            CollectChildrenForCombining(LevelArt.BaseBuildingContainerName);
        }
    }

    /// <summary>Every tree spawner becomes a tree from the registry's list, with its ground shadow.</summary>
    void SpawnTrees()
    {
        var spawners = GameObject.FindGameObjectsWithTag(Tags.TreeSpawner);
        if (spawners.Length == 0) return;
        var trees = PrefabsLoader.Instance.Trees;
        // Winter draws from the first three trees of the registry list, or fewer if the list is
        // shorter, so the order of that list matters.
        int choices = seasonType == SeasonType.Winter ? Math.Min(3, trees.Count) : trees.Count;
        // Adding a level type to this list also strips the hedge from its trees.
        bool noHedge = levelTypesToTurnPlayerToFurthestLookPoint.Contains(CurrentLevelType);
        foreach (var spawner in spawners)
        {
            if (choices <= 0) break;
            var template = trees[Random.Range(0, choices)].Prefab;
            // A missing prefab skips this spawner and leaves it in the scene; the next one draws
            // again.
            if (template == null) continue;
            var position = spawner.transform.position;
            var tree = EngineObject.Instantiate(template, position, Quaternion.Identity);
            if (noHedge)
            {
                var hedge = tree.transform.Find(TreeHedgeChildName);
                if (hedge != null) EngineObject.Destroy(hedge.gameObject);
            }
            var shadowTemplate = PrefabsLoader.Instance.UniversalStaticShadow.Prefab;
            if (shadowTemplate != null)
            {
                var shadow = EngineObject.Instantiate(shadowTemplate);
                // Position and scale are set before the shadow is attached to the tree, so they
                // are given in world terms: 0.001 above the spawner's spot and three times the
                // template's size.
                shadow.transform.position = position + new Vector3(0f, 0.001f, 0f);
                shadow.transform.localScale *= 3f;
                shadow.transform.SetParent(tree.transform, true);
            }
            EngineObject.Destroy(spawner);
        }
    }

    void CollectChildrenForCombining(string containerName)
    {
        var container = GameObject.Find(containerName);
        if (container == null) return;
        var t = container.transform;
        // Direct children alone are handed over; stage 18 does the merging.
        for (int i = 0; i < t.childCount; i++) meshCombiner?.ProcessGameobject(t.GetChild(i).gameObject);
    }

    void ProcessStage14()
    {
        mapItemsSpawner = new MapItemsSpawner();
        // The base still needs the spawner object, as stage 19 sets up doors through it, but gets
        // no helpers or enemies here.
        if (IsAtBase) return;
        mapItemsSpawner.SpawnPlayerHelpers();
        enemiesSpawner?.SetupEnemiesAndHelpers();
    }

    void ProcessStage15()
    {
        // Transformers go first so that the navigation mesh below is built from the level's
        // changed items.
        foreach (var transformer in EngineObject.FindObjectsOfType<LevelItemTransformer>()) transformer.ApplyTransformation();

        var dungeon = EngineObject.FindObjectOfType<DungeonBuilder>();
        var nav = dungeon != null ? dungeon.GetComponent<NavMeshSurface>() : null;
        if (nav != null) nav.BuildNavMesh();

        // Comes after the mesh is built, since paths checked earlier would be judged on the old
        // navigation.
        enemiesSpawner?.CheckPaths();

        var grass = new HashSet<GameObject>(GameObject.FindGameObjectsWithTag(Tags.GrassDecor));
        var flowers = GameObject.FindGameObjectsWithTag(Tags.FlowerDecor);
        if (seasonType == SeasonType.Winter)
            foreach (var f in flowers) EngineObject.Destroy(f);

        var trees = EngineObject.FindObjectsOfType<TreeController>();
        // In a level without trees the grass keeps its own material too.
        if (trees.Length > 0) DressTreesAndGrass(trees, grass);

        ClearNearPortals(trees, grass);

        var seasonGround = MaterialsLoader.Instance.SeasonMaterials.TryGetValue(seasonType, out var list) ? list : null;
        if (seasonGround != null && seasonGround.Count > 0)
        {
            // Drawn once, outside the loop, so the ground blocks of a level share one material. A
            // season with no list, or an empty one, leaves them as they are.
            var ground = seasonGround[Random.Range(0, seasonGround.Count)].Material;
            foreach (var block in GameObject.FindGameObjectsWithTag(Tags.ForestGroundBlock))
            {
                var model = block.transform.Find(LevelArt.GroundModelName);
                var r = model != null ? model.GetComponent<MeshRenderer>() : null;
                if (r != null && ground != null) r.sharedMaterial = ground;
            }
        }
    }

    void DressTreesAndGrass(TreeController[] trees, HashSet<GameObject> grass)
    {
        var m = MaterialsLoader.Instance;
        MaterialLoader grassLoader, treeLoader;
        switch (seasonType)
        {
            case SeasonType.Summer:
                // A coin toss between two grass looks: 0.7 gives index 0, while 0.5 or less gives
                // index 3. Autumn does the same with 1 and 2.
                grassLoader = m.GrassMaterials[Random.value > 0.5f ? 0 : 3];
                treeLoader = m.TreesSummer;
                break;
            case SeasonType.Autumn:
                grassLoader = m.GrassMaterials[Random.value > 0.5f ? 1 : 2];
                treeLoader = m.TreesAutumn;
                break;
            default:
                // Winter lands here along with any other season: fixed grass 4 and the summer tree
                // material.
                grassLoader = m.GrassMaterials[4];
                treeLoader = m.TreesSummer;
                break;
        }
        var treeMaterial = treeLoader.Material;
        var grassMaterial = grassLoader.Material;
        foreach (var tree in trees)
        {
            var model = tree.transform.Find(TreeModelChildName);
            var r = model != null ? model.GetComponent<MeshRenderer>() : null;
            if (r != null) r.sharedMaterial = treeMaterial;
        }
        foreach (var g in grass)
        {
            var r = g != null ? g.GetComponent<MeshRenderer>() : null;
            if (r != null) r.sharedMaterial = grassMaterial;
        }
    }

    /// <summary>Removes scenery that stands too close (horizontally) to a portal or the player's start.</summary>
    void ClearNearPortals(TreeController[] trees, HashSet<GameObject> grass)
    {
        var points = new List<Vector3>();
        // Counts portals present at stage 15; the base's new-run portal is spawned later, in stage
        // 19, and clears nothing here.
        foreach (var p in EngineObject.FindObjectsOfType<GameplayPortalController>()) points.Add(p.transform.position);
        points.Add(PlayerSpawnPoint);
        float threshold = GameSettings.Instance.techSettings?.SceneryObjectsNearPortalDistanceThreshold ?? 5f;

        _found.Clear();
        _found.AddRange(GameObject.FindGameObjectsWithTag(Tags.RemoveNearPortals));
        foreach (var candidate in _found) DestroyIfNear(candidate, points, threshold);
        // Trees and tagged scenery use the configured distance, or 5 without settings; grass uses
        // its own smaller constant.
        foreach (var tree in trees) DestroyIfNear(tree.gameObject, points, threshold);
        foreach (var g in grass) DestroyIfNear(g, points, GrassNearPortalDistance);
        _found.Clear();
    }

    static void DestroyIfNear(GameObject? go, List<Vector3> points, float threshold)
    {
        if (go == null) return;
        var p = go.transform.position;
        foreach (var q in points)
        {
            // Height is left out: an object 3 away in X, 10 in Y and 4 in Z is at distance 5,
            // which is not below a threshold of 5, so it stays.
            float dx = p.X - q.X, dz = p.Z - q.Z;
            if (MathF.Sqrt(dx * dx + dz * dz) < threshold)
            {
                EngineObject.Destroy(go);
                return;
            }
        }
    }

    void ProcessStage16()
    {
        // Lights are set up before the explosion code caches them.
        LightSetupController.SetupLight();
        ExplosionProcessor.CacheLights();
    }

    /// <summary>Stage 17: the level counts as generated.</summary>
    public void ProcessGameplayInitFinalization()
    {
        MapGeneratorController.seedsUsedThisRound = 0;
        MapGeneratorController.ResetGeneratorData();
        // Stacked enemies are added before the first pass of the spawn logic and before stage 19
        // reads their count.
        if (!IsAtBase) enemiesSpawner?.AddStackedEnemies();
        // One pass ahead of time: the frame loop's own calls wait for levelFullyInitialized, which
        // stage 19 sets.
        enemiesSpawner?.UpdateSpawnLogic();
        if (CurrentLevelType == LevelType.Cliffs) RandomizeCliffs();
    }

    /// <summary>Stage 19: colliders merged, the player placed and armed, music, the cover lifted.</summary>
    public void ProcessFinalization3()
    {
        CollidersCombiner.CombineColliders();
        // Opens the frame loop's spawn step, which comes after the build step, so spawning starts
        // in this same frame.
        levelFullyInitialized = true;
        ProcessTextNotes();
        // A new controller for each level; the menu below and SelectStartingWeapons further down
        // both work on it.
        playerWeaponsController = new PlayerWeaponsController();
        weaponSelectionMenuController = EngineObject.FindObjectOfType<WeaponSelectionMenuController>(true);
        weaponSelectionMenuController?.Init(playerWeaponsController);

        if (IsAtBase)
        {
            foreach (var c in GameObject.FindGameObjectsWithTag(Tags.BaseSceneCollider))
            {
                var r = c.GetComponent<MeshRenderer>();
                // Hides the collider's mesh while the object itself stays in place.
                if (r != null) r.enabled = false;
            }
            PlayerController.TeleportPlayerTo(playerDeathFlag ? BaseAfterDeathSpot : BaseSpot);
            // The character controller is switched on after the player has been moved to the spot.
            if (playerController?.CharacterController != null) playerController.CharacterController.enabled = true;
            var spawner = GameObject.Find(LevelArt.PortalSpawnerName);
            if (spawner != null)
            {
                var portal = GameplayPortalController.SpawnPortalAt(spawner.transform.position, GameplayPortalController.GameplayPortalType.NewRun);
                if (portal != null) portals.Add(portal);
                EngineObject.Destroy(spawner);
            }
        }
        else
        {
            EnemiesSpawnBalance.ProcessSuccessfulLevelGen();
            // With nothing stacked the field is not set here, and the frame loop skips its step
            // while it is null.
            if (enemiesSpawnData != null && enemiesSpawnData.StackedCount > 0) stackedEnemiesSpawner = new StackedEnemiesSpawner();
        }

        TurnPlayer();
        controlsProcessor?.lookProcessor.Setup();
        if (playerController?.NavMeshObstacle != null) playerController.NavMeshObstacle.enabled = true;
        playerWeaponsController.SelectStartingWeapons();
        GlobalCommons.Instance?.MusicController?.PlayMusic(IsAtBase ? MusicController.MusicType.Base : MusicController.MusicType.Level, false);
        InitModificators();
        // The arrival effect is left out after a death. The flag is read for the base spot, here
        // and for the fade, so it must not be cleared earlier.
        if (!playerDeathFlag) teleportationProcessor?.StartReverseTeleportation();
        InitTutorials();

        float? fade = gameplayModificator?.GetFadeInDurationOverride();
        // The rule set's own duration wins; otherwise a death gives 2 seconds, and any other start
        // passes null on to the cover.
        if (fade == null && playerDeathFlag) fade = 2f;
        fullScreenCoverController?.FadeOutAndRemove(null, fade);
        playerDeathFlag = false;

        mapItemsSpawner?.InitDoors();
        gameplayUIController?.crosshairController?.Setup();
        if (!IsAtBase) mapItemsSpawner?.ProcessPostLevelGen();
        // Skipped once processedPrewarm is set.
        if (!processedPrewarm) ProcessPrewarm();
    }

    /// <summary>Stage 20: the object pools.</summary>
    public void ProcessFinalization4() =>
        gameobjectPoolsProcessor = new GameobjectPoolsProcessor(UseDecalsAndPainter);

    void ProcessStage21()
    {
        PrewarmBullet();
        FullScreenCoverController.ResetProgressBarProgress();
        // The cover was told to fade and remove itself in stage 19, so it may be gone by now.
        if (fullScreenCoverController != null) fullScreenCoverController.ProcessLoadingFinished();
        // Ends the frame loop's loading bar updates.
        loadingBarFinalized = true;
    }
}
