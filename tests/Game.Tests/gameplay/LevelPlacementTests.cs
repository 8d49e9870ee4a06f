/*
 * Checks three steps of preparing a level without generating one: choosing start and exit,
 * validating the layout, and placing enemies and items. Level sets up the shared state, a root
 * with its profile, a controller and an empty builder, and has to be called first; a test then
 * adds rooms to the model or pieces under the builder and runs the step. A refused layout shows as
 * a reason in levelResetReason, and null there means that it was accepted. The code under test
 * reaches settings, balance, controller and start cell through static members, so they are renewed
 * between tests or by Level.
 */
using Engine;
using Game;

namespace Game.Tests.gameplay;

/// <summary>
/// The start and exit placement, the layout checks and the item placement, on small hand-made layouts (a layout
/// builder holding a model and the pieces and markers the checks read) under a bare level controller.
/// </summary>
public sealed class LevelPlacementTests : GameTest
{
    /// <summary>
    /// The three fields are set by Level and not by the constructor. A further call replaces them,
    /// which the seed test uses to build one level after another.
    /// </summary>
    GlobalCommons _root = null!;
    GameplayController _gc = null!;
    DungeonBuilder _builder = null!;

    PlayerProfile Profile => _root.PlayerProfile!;

    /// <summary>
    /// The settings are static and other tests write to them, so each test begins with new ones
    /// instead of relying on what ran before.
    /// </summary>
    public LevelPlacementTests() => GameSettings.Instance = new GameSettings();

    public override void Dispose()
    {
        // Tests here switch validateLevel off and change the range of extra ammunition crates.
        // Both objects are static, so they are replaced before the next test can see those values.
        GameSettings.Instance = new GameSettings();
        GameBalance.Instance = new GameBalance();
        base.Dispose();
    }

    /// <summary>The application root with a fresh profile, a bare level controller and an empty layout.</summary>
    void Level(LevelType type, bool pastTutorial = true, uint seed = 77)
    {
        _root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        // The root gets a frame to start up before its profile is used in the next line.
        host.Step();
        Profile.levelType = type;
        Profile.ProgressFlags.CompletedFirstTutorialLevel = pastTutorial;
        // Made with new and not added to an object, so it has to be put into the static instance
        // by hand for the placement code to find it.
        _gc = new GameplayController { enemiesSpawner = new EnemiesSpawner() };
        GameplayController.instance = _gc;
        // The limits of 29 and 48 markers, and the 10 enemy positions expected in several tests,
        // rest on this planned count.
        GameplayController.enemiesSpawnData = new EnemiesSpawnData { Count = 10 };
        var root = new GameObject("DungeonGenerator");
        _builder = root.AddComponent<DungeonBuilder>();
        _builder.theme.gridCellSize = new Vector3(4f, 4f, 4f);
        _builder.config.seed = seed;
        _builder.model = new DungeonModel();
        // The start cell is static, and the placement test leaves 5 in it. With 0 as the start
        // cell, pieces made with the default cell 1 lie outside it and their markers can be used.
        MapSpawnAndGoalInitializer.PlayersCellId = 0;
    }

    /// <summary>
    /// Makes an object under the builder that looks like an instantiated prefab: its name ends in
    /// "(Clone)" and userData holds the id of its cell. The parent is set with the world position
    /// kept, so the given position holds wherever the builder stands.
    /// </summary>
    GameObject Piece(string name, Vector3 position, int cell = 1, float yaw = 0f)
    {
        var go = new GameObject(name + "(Clone)");
        go.transform.position = position;
        go.transform.rotation = Vectors.Euler(0f, yaw, 0f);
        go.transform.SetParent(_builder.transform, true);
        go.AddComponent<DungeonPieceData>().userData = cell;
        return go;
    }

    /// <summary>General markers 3 m apart along x, from x = 30 (beyond the enemies' least distance from the origin).</summary>
    List<GameObject> Markers(int count, int cell = 1, float x0 = 30f)
    {
        var list = new List<GameObject>();
        // Ten markers from the default start stand at x = 30, 33 and so on up to 57.
        for (int i = 0; i < count; i++) list.Add(Piece(LevelArt.GeneralMarker, new Vector3(x0 + 3f * i, 0f, 0f), cell));
        return list;
    }

    /// <summary>
    /// Corner and size are in grid cells and have to be multiplied by gridCellSize for metres: with
    /// cells of 4 m, Room(3, 0, 0, 2) covers 0 to 8 m and has its centre at 4 m.
    /// </summary>
    static DungeonCell Room(int id, int x, int z, int size = 1) =>
        new() { id = id, cellType = DungeonCellType.Room, bounds = new GridBounds(x, 0, z, size, 1, size) };

    // ---- start and exit ----

    [Fact]
    public void The_player_starts_1_m_over_the_start_rooms_centre_and_the_exit_portal_stands_at_the_exit_rooms_centre()
    {
        Level(LevelType.Outdoor);
        var player = new GameObject("Player").AddComponent<PlayerController>();
        _gc.playerController = player;
        var model = _builder.model!;
        model.cells.AddRange([Room(3, 0, 0, 2), Room(5, 6, 1, 3), Room(8, 2, 8)]);
        // Room A becomes the start and room B the exit. Room 3 has neither part, but it must still
        // appear in the light data, which lists the rooms in the order of the model's cells.
        model.furthestRoomA = 5;
        model.furthestRoomB = 8;
        _builder.NotifyAfterBuild(); // no listener in the scene yet: nothing happens
        Assert.Empty(_gc.portals);

        new GameObject("MapSpawnAndGoalInitializer").AddComponent<MapSpawnAndGoalInitializer>();
        _builder.NotifyAfterBuild();
        Assert.Null(_gc.levelResetReason);
        var start = new Vector3(7.5f * 4f, 1f, 2.5f * 4f); // room 5: x 6..9, z 1..4
        var exit = new Vector3(2.5f * 4f, 0f, 8.5f * 4f);
        Assert.Equal(start, _gc.PlayerSpawnPoint);
        Assert.Equal(start, player.transform.position);
        Assert.Equal(5, MapSpawnAndGoalInitializer.PlayersCellId);
        Assert.Equal(exit, _gc.ExitPortalSpawnPoint);
        var portal = Assert.Single(_gc.portals);
        // Only x and z are compared, because the portal stands above its spawn point.
        Assert.Equal(exit.X, portal.transform.position.X, 4);
        Assert.Equal(exit.Z, portal.transform.position.Z, 4);
        Assert.Equal(new[] { 3, 5, 8 }.Select(id => model.GetCell(id)!.bounds), LightSetupController.roomLightDataItems!.Select(r => r.RoomSize));
        Assert.Equal(new Vector3(4f, 0f, 4f), LightSetupController.roomLightDataItems![0].RoomCenter);
    }

    /// <summary>
    /// The rooms are neighbours, so the cell width is also the distance between their centres: 4.9
    /// is refused and exactly 5.0 is enough. With a single room the missing second one is the
    /// reason, and not the distance.
    /// </summary>
    [Theory]
    [InlineData(1, 4.9f, GameplayController.ResetReason.CouldNotFildFurthestCells)]
    [InlineData(2, 4.9f, GameplayController.ResetReason.PortalsCloseToPlayerSpawn)]
    [InlineData(2, 5.0f, null)]
    public void The_start_and_exit_need_two_rooms_at_least_5_m_apart(int rooms, float cellWidth, GameplayController.ResetReason? reason)
    {
        Level(LevelType.Indoor);
        _builder.theme.gridCellSize = new Vector3(cellWidth, 4f, 4f);
        var model = _builder.model!;
        model.cells.Add(Room(0, 0, 0));
        model.furthestRoomA = 0;
        if (rooms == 2)
        {
            model.cells.Add(Room(1, 1, 0)); // centres one cell apart
            model.furthestRoomB = 1;
        }
        // Initialize is called directly here, without going through the builder's
        // NotifyAfterBuild.
        new GameObject("MapSpawnAndGoalInitializer").AddComponent<MapSpawnAndGoalInitializer>().Initialize(_builder, model);
        Assert.Equal(reason, _gc.levelResetReason);
        // A refused pair of rooms must leave no portal behind, so the count is 0 whenever a reason
        // is given.
        Assert.Equal(reason == null ? 1 : 0, _gc.portals.Count);
    }

    // ---- layout checks ----

    [Theory]
    [InlineData(LevelType.Outdoor, "ceiling above", null)]
    [InlineData(LevelType.Outdoor, "nothing above", GameplayController.ResetReason.FloatingWallsFound)]
    [InlineData(LevelType.Outdoor, "ceiling 2.5 m aside", GameplayController.ResetReason.FloatingWallsFound)]
    [InlineData(LevelType.Indoor, "nothing above", null)]
    [InlineData(LevelType.Outdoor, "stair ceiling", GameplayController.ResetReason.StairCeilingFound)]
    [InlineData(LevelType.Indoor, "stair ceiling", null)]
    [InlineData(LevelType.Cliffs, "stair", GameplayController.ResetReason.StairsPresentWhenNotNeeded)]
    [InlineData(LevelType.Backrooms, "stair", GameplayController.ResetReason.StairsPresentWhenNotNeeded)]
    [InlineData(LevelType.Outdoor, "stair", null)]
    [InlineData(LevelType.Outdoor, "door 5.2 m from a stair", GameplayController.ResetReason.DoorsNearStairs)]
    [InlineData(LevelType.Outdoor, "door 5.3 m from a stair", null)]
    [InlineData(LevelType.Indoor, "window 5.1 m from a stair", GameplayController.ResetReason.WindowsNearStairs)]
    [InlineData(LevelType.Indoor, "stairs 6 m apart", GameplayController.ResetReason.StairsNearStairs)]
    [InlineData(LevelType.Cliffs, "stairs 6 m apart and a floating wall", GameplayController.ResetReason.StairsNearStairs)]
    public void The_layout_checks_find_their_faults_and_the_last_fault_found_is_the_reason(LevelType type, string layout,
        GameplayController.ResetReason? reason)
    {
        Level(type);
        // The common point from which the layouts are measured, so the offsets below are the
        // distances that matter.
        var wall = new Vector3(10f, 0f, 12f);
        switch (layout)
        {
            case "ceiling above":
                Piece("Wall1", wall);
                // A ceiling 2 m aside still covers the wall and one 2.5 m aside, in a later case,
                // does not, so the limit lies between the two.
                Piece("Ceiling", wall + new Vector3(0f, 4f, 2f));
                break;
            case "nothing above":
                Piece("Wall2", wall);
                // A floor piece beside the wall at the same height does not count as cover. The
                // same layout passes indoors, where an uncovered wall is no fault.
                Piece("Ground", wall + new Vector3(0f, 0f, 2f));
                break;
            case "ceiling 2.5 m aside":
                Piece("Wall1", wall);
                Piece("Ceiling", wall + new Vector3(0f, 4f, 2.5f));
                break;
            case "stair ceiling":
                Piece("StairCeiling", wall);
                break;
            case "stair":
                Stair(wall);
                break;
            case "door 5.2 m from a stair":
            case "door 5.3 m from a stair":
                Stair(wall);
                // The two cases enclose the limit: a door 5.2 m aside is reported and one 5.3 m
                // aside is accepted.
                Piece("Door", wall + new Vector3(layout.Contains("5.2") ? 5.2f : 5.3f, 1f, 0f));
                break;
            case "window 5.1 m from a stair":
                Stair(wall);
                // No piece is called a window: a Wall2 piece near the stair is what leads to
                // WindowsNearStairs.
                Piece("Wall2", wall + new Vector3(0f, 4f, 5.1f));
                Piece("Ceiling", wall + new Vector3(0f, 8f, 5.1f));
                break;
            case "stairs 6 m apart":
                Stair(wall);
                Stair(wall + new Vector3(6f, 0f, 0f));
                break;
            default:
                // Stairs on cliffs, two of them close together and a wall without a ceiling make
                // several faults at once. The controller keeps the first reason it is given, so
                // the validator has to finish its checks and hand over only the last fault.
                Stair(wall);
                Stair(wall + new Vector3(6f, 0f, 0f));
                Piece("Wall1", wall + new Vector3(-20f, 0f, 0f));
                break;
        }
        GeneratedLevelValidator.ValidateLevel();
        Assert.Equal(reason, _gc.levelResetReason);
    }

    /// <summary>
    /// The CenterCoords child lies 2 m above the stair, and its world position is what the
    /// validator lists: a stair at (20, 4, 30) is recorded as (20, 6, 30).
    /// </summary>
    GameObject Stair(Vector3 position)
    {
        var stair = Piece("Stairs", position);
        var centre = new GameObject("CenterCoords");
        centre.transform.SetParent(stair.transform, false);
        centre.transform.localPosition = new Vector3(0f, 2f, 0f);
        return stair;
    }

    [Fact]
    public void The_check_lists_the_stair_centres_hands_every_piece_to_the_combiner_and_turns_the_player_to_the_nearest_door()
    {
        Level(LevelType.Outdoor);
        // Level creates no combiner, so it has to be set before the validation that fills it.
        _gc.meshCombiner = new MeshCombiner();
        var player = new GameObject("Player").AddComponent<PlayerController>();
        _gc.playerController = player;
        player.transform.position = new Vector3(0f, 1f, 0f);
        var pieces = new[]
        {
            Stair(new Vector3(20f, 0f, 0f)),
            Stair(new Vector3(20f, 4f, 30f)),
            Piece("Door", new Vector3(-30f, 0f, 0f)),
            Piece("Door", new Vector3(6f, 0f, 0f)), // the nearest
            Piece("Door", new Vector3(0f, 0f, -6f)), // as near, found later: not taken
        };
        GeneratedLevelValidator.ValidateLevel();

        Assert.Null(_gc.levelResetReason);
        Assert.Equal(new[] { new Vector3(20f, 2f, 0f), new Vector3(20f, 6f, 30f) }, _gc.StairsPositions);
        // every piece, with its children (the stairs' centre marks)
        Assert.All(pieces, p => Assert.Contains(p, _gc.meshCombiner.GameobjectsToProcess));
        // 5 pieces and 2 centre marks make 7 objects, and nothing else may be handed over.
        Assert.Equal(pieces.Length + 2, _gc.meshCombiner.GameobjectsToProcess.Count);
        // The door at x = 6 pushes the player 6 / 3 = 2 m the other way, from x = 0 to -2, at an
        // unchanged height. Had the equally near door at z = -6 been taken, the player would have
        // moved along z instead.
        Assert.Equal(new Vector3(-2f, 1f, 0f), player.transform.position); // back by a third of the 6 m
    }

    [Fact]
    public void With_the_checks_switched_off_nothing_is_looked_at()
    {
        Level(LevelType.Cliffs);
        GameSettings.Instance.debugSettings.validateLevel = false;
        _gc.meshCombiner = new MeshCombiner();
        // A stair on cliffs is a fault when the checks run, so the null reason below comes from
        // the switch and not from a faultless layout.
        Stair(Vector3.Zero);
        GeneratedLevelValidator.ValidateLevel();
        Assert.Null(_gc.levelResetReason);
        Assert.Empty(_gc.StairsPositions);
        Assert.Empty(_gc.meshCombiner.GameobjectsToProcess);
    }

    // ---- item placement ----

    [Theory]
    [InlineData(9, GameplayController.ResetReason.WaypointCountTooLow)]
    [InlineData(28, GameplayController.ResetReason.TooFewEnemies)]
    [InlineData(29, null)]
    [InlineData(48, null)]
    [InlineData(49, GameplayController.ResetReason.TooManyEnemies)]
    public void Ten_planned_enemies_fit_29_to_48_markers(int markers, GameplayController.ResetReason? reason)
    {
        Level(LevelType.Outdoor);
        // Both ends of the range are accepted, 29 and 48. With 9 markers the reason is the low
        // marker count and not too few enemies, so that check takes precedence.
        Markers(markers);
        // The constructor does the whole placement, so its results can be read right after it.
        var spawner = new MapItemsSpawner();
        Assert.Equal(reason, _gc.levelResetReason);
        if (reason == null) Assert.Equal(10, _gc.enemiesSpawner!.GetEnemySpawnCoords().Count);
    }

    [Fact]
    public void The_first_tutorial_level_places_its_planned_enemies_whatever_the_marker_count()
    {
        Level(LevelType.Outdoor, pastTutorial: false);
        // 60 markers would be refused as TooManyEnemies once the tutorial is done, where 48 is the
        // most for ten planned enemies.
        Markers(60);
        new MapItemsSpawner();
        Assert.Null(_gc.levelResetReason);
        Assert.Equal(10, _gc.enemiesSpawner!.GetEnemySpawnCoords().Count);
    }

    [Fact]
    public void Markers_in_the_start_cell_and_at_the_portal_receive_nothing()
    {
        Level(LevelType.Outdoor);
        // The positions are copied out before the spawner exists, because it destroys the marker
        // objects.
        var far = Markers(40).Select(m => m.transform.position).ToList();
        // Cell 0 is the start cell set in Level, so these six are excluded by their cell and not
        // by their distance.
        var inStart = Markers(6, cell: 0, x0: 200f).Select(m => m.transform.position).ToList();
        _gc.portals.Add(GameplayPortalController.SpawnPortalAt(new Vector3(300f, 0f, 0f), GameplayPortalController.GameplayPortalType.NextLevel)!);
        // 0.9 m off on both axes is about 1.27 m from the portal and too close; the marker 3 m
        // beside it stays usable.
        var atPortal = Piece(LevelArt.GeneralMarker, new Vector3(300.9f, 0f, -0.9f)).transform.position;
        var besidePortal = Piece(LevelArt.GeneralMarker, new Vector3(300f, 0f, 3f)).transform.position;
        var spawner = new MapItemsSpawner();

        Assert.Null(_gc.levelResetReason);
        var all = far.Concat(inStart).Append(atPortal).Append(besidePortal).ToList();
        var used = PlacedByKind(all).Values.SelectMany(v => v).Select(i => all[i]).ToList();
        Assert.NotEmpty(used);
        Assert.DoesNotContain(used, u => inStart.Contains(u) || u == atPortal);
        var free = spawner.levelItemSpawnMarkers.Select(m => m.Coords).ToList();
        Assert.DoesNotContain(atPortal, free);
        Assert.DoesNotContain(free, inStart.Contains);
        int placed = spawner.ItemsToSpawn.Sum(q => q.itemsToSpawn);
        // A placed item uses up one marker, so the planned items and the markers left free have to
        // add up to 40 + 1 = 41.
        Assert.Equal(41 - placed, free.Count); // the 40 far markers and the one beside the portal were the candidates
    }

    /// <summary>The marker each placed thing stands on (the nearest of the given ones), by kind.</summary>
    Dictionary<string, List<int>> PlacedByKind(List<Vector3> markers)
    {
        // Height is left out, since a thing may stand above its marker. The strict comparison
        // gives equal distances to the lower index, and an empty list gives -1.
        int Nearest(Vector3 p)
        {
            int best = -1;
            float d = float.MaxValue;
            for (int i = 0; i < markers.Count; i++)
            {
                float e = new Vector2(markers[i].X - p.X, markers[i].Z - p.Z).Length();
                if (e < d) { d = e; best = i; }
            }
            return best;
        }
        var result = new Dictionary<string, List<int>>
        {
            ["enemies"] = _gc.enemiesSpawner!.GetEnemySpawnCoords().Select(Nearest).OrderBy(i => i).ToList(),
        };
        // Crates and barrels are recognised by their names: the start gives the kind and the
        // "(Clone)" ending is required as well, so bonus crates with different middles count
        // together. Things that share a nearest marker are counted once.
        foreach (var (kind, type) in new[] { ("barrels", "ExplosiveBarrel(Clone)"), ("bonus crates", "BonusCrate"), ("scenery crates", "SceneryCrate(Clone)") })
            result[kind] = EngineObject.FindObjectsOfType<Transform>().Where(t => t.gameObject.name.StartsWith(type, StringComparison.Ordinal) && t.gameObject.name.EndsWith("(Clone)", StringComparison.Ordinal))
                .Select(t => Nearest(t.position)).Distinct().OrderBy(i => i).ToList();
        return result;
    }

    [Fact]
    public void One_seed_and_one_marker_set_give_the_same_markers_to_every_kind_and_another_seed_others()
    {
        // Builds a level with the seed, notes which marker indexes each kind received and clears
        // the scene, so that runs can be compared by index.
        Dictionary<string, List<int>> Run(uint seed)
        {
            Level(LevelType.Outdoor, seed: seed);
            var markers = Markers(44).Select(m => m.transform.position).ToList();
            host.Step(); // the marker objects are destroyed at the end of the frame
            new MapItemsSpawner();
            Assert.Null(_gc.levelResetReason);
            var placed = PlacedByKind(markers);
            // Without this the next run would also find the crates of this one. The list is taken
            // before anything is destroyed, and only the topmost objects need destroying, because
            // their children go with them.
            foreach (var go in EngineObject.FindObjectsOfType<Transform>().Select(t => t.gameObject).ToList())
                if (go.transform.parent == null) EngineObject.DestroyImmediate(go);
            return placed;
        }
        var first = Run(1234);
        var second = Run(1234);
        var other = Run(98765);
        Assert.Equal(10, first["enemies"].Count); // the planned count, on 10 of the 44 markers
        Assert.Equal(3, first["barrels"].Count);
        Assert.Equal(2, first["bonus crates"].Count);
        Assert.Equal(3, first["scenery crates"].Count);
        foreach (var kind in first.Keys) Assert.Equal(first[kind], second[kind]);
        // Only the enemies have to differ: a kind with two or three things could land on the same
        // markers under another seed by chance.
        Assert.NotEqual(first["enemies"], other["enemies"]);
    }

    [Fact]
    public void The_backrooms_get_no_barrels_no_scenery_crates_and_no_spinels()
    {
        Level(LevelType.Backrooms);
        Profile.ProgressFlags.PreciseAimTutorialCompleted = true;
        Markers(40);
        var spawner = new MapItemsSpawner();
        Assert.Null(_gc.levelResetReason);
        // A type may have several entries, so they are summed; a type without an entry gives 0 as
        // well.
        int Quota(MapItemsSpawner.SpawnItemType type) => spawner.ItemsToSpawn.Where(q => q.SpawnItemType == type).Sum(q => q.itemsToSpawn);
        Assert.Equal(0, Quota(MapItemsSpawner.SpawnItemType.ExplosiveBarrel));
        Assert.Equal(0, Quota(MapItemsSpawner.SpawnItemType.SceneryCrate));
        Assert.All(spawner.allowedItemTypes.Values, kinds => Assert.DoesNotContain(MapItemsSpawner.SpawnItemType.SmallCollectableBonus, kinds));
        Assert.Empty(EngineObject.FindObjectsOfType<ExplosiveBarrelController>());
        Assert.Empty(EngineObject.FindObjectsOfType<SceneryCrateController>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<BonusCrateController>().Length); // ceil(0.03 × 40)
    }

    [Fact]
    public void Placement_stops_at_its_first_shortfall_and_asks_for_one_reset()
    {
        Level(LevelType.Outdoor);
        // The x values run from 0 to 19.5. Forty markers lie within the accepted 29 to 48, so the
        // count passes and the shortfall shows only when places for the enemies are sought.
        for (int i = 0; i < 40; i++) Piece(LevelArt.GeneralMarker, new Vector3(0.5f * i, 0f, 0f)); // all within 23 m of the player
        var spawner = new MapItemsSpawner();
        Assert.Equal(GameplayController.ResetReason.NotEnoughWaypoints, _gc.levelResetReason);
        Assert.True(spawner.resetRequested);
        // The enemies are the first to run short, and neither barrels nor crates may follow after
        // that.
        Assert.Empty(_gc.enemiesSpawner!.GetEnemySpawnCoords());
        Assert.Empty(EngineObject.FindObjectsOfType<ExplosiveBarrelController>());
        Assert.Empty(EngineObject.FindObjectsOfType<BonusCrateController>());
        // The controller warns that a reset "is ignored" when a level asks for a second one, so
        // the missing warning shows that only one was requested.
        Assert.DoesNotContain(logs, m => m.Contains("is ignored"));
    }

    [Fact]
    public void The_extra_ammunition_crates_take_what_is_free_and_never_reset_the_level()
    {
        Level(LevelType.Outdoor);
        Markers(30);
        var spawner = new MapItemsSpawner();
        Assert.Null(_gc.levelResetReason);
        // Counted beforehand, since the placement has already made crates of the same class.
        int crates = EngineObject.FindObjectsOfType<BonusCrateController>().Length;
        // At least two extra crates are wanted but a single marker is left, so one crate is made,
        // the marker list ends up empty and the shortage must not give a reset reason.
        spawner.levelItemSpawnMarkers.RemoveRange(1, spawner.levelItemSpawnMarkers.Count - 1); // one general marker left
        GameBalance.Instance.BonusesBalance.additionalAmmoBonusesRangeStart = 2;
        GameBalance.Instance.BonusesBalance.additionalAmmoBonusesRangeEnd = 3;
        spawner.ProcessPostLevelGen();
        Assert.Null(_gc.levelResetReason);
        var ammo = EngineObject.FindObjectsOfType<BonusCrateController>().Where(c => c.ForcedBonusType == BonusController.BonusType.Ammo).ToList();
        Assert.Single(ammo);
        Assert.Equal(crates + 1, EngineObject.FindObjectsOfType<BonusCrateController>().Length);
        Assert.Empty(spawner.levelItemSpawnMarkers);
    }

    [Fact]
    public void The_players_helpers_stand_3_m_to_either_side_and_the_doors_near_the_start_are_kept()
    {
        Level(LevelType.Outdoor);
        Markers(30);
        // A plain object with the player's tag and no PlayerController. The helpers are measured
        // from it: x = 5 plus and minus 3 gives 8 and 2.
        var player = new GameObject("Player") { tag = Tags.Player };
        player.transform.position = new Vector3(5f, 0f, 5f);
        Profile.PlayerHelperProfiles ??= new List<PlayerHelperProfile>();
        // Three of the four are activated but there are only two places, so B is passed over and
        // one activated helper stays without a position.
        Profile.PlayerHelperProfiles.AddRange([
            new PlayerHelperProfile("A") { Activated = true }, new PlayerHelperProfile("B") { Activated = false },
            new PlayerHelperProfile("C") { Activated = true }, new PlayerHelperProfile("D") { Activated = true },
        ]);
        var spawner = new MapItemsSpawner();
        int enemies = _gc.enemiesSpawner!.GetEnemySpawnCoords().Count;
        spawner.SpawnPlayerHelpers();
        // The helpers are appended to the same list as the enemies, so the entries that were there
        // before are skipped.
        var helpers = _gc.enemiesSpawner.GetEnemySpawnCoords().Skip(enemies).ToList();
        Assert.Equal(new[] { new Vector3(8f, 0f, 5f), new Vector3(2f, 0f, 5f) }, helpers);

        // The doors are measured from the spawn point, which the bare controller has not been
        // given until now.
        _gc.PlayerSpawnPoint = new Vector3(5f, 1f, 5f);
        var near = new GameObject("Door").AddComponent<DoorController>();
        // This door is 14 m from the start and the other 16 m, so the limit for keeping a door
        // lies between them.
        near.transform.position = new Vector3(5f, 0f, 19f);
        var far = new GameObject("Door").AddComponent<DoorController>();
        far.transform.position = new Vector3(5f, 0f, 21f);
        spawner.InitDoors();
        // Both doors have to be initialized; only the near one is also forced to stay enabled.
        Assert.True(near.initialized && near.forcedEnabled);
        Assert.True(far.initialized && !far.forcedEnabled);
    }
}
