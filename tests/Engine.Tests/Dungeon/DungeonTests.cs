/*
 * Exercises dungeon generation from seed to spawned pieces. Tests get a configured but unbuilt
 * builder from Builder, then either run Build or step BuildNextSlice, and inspect the resulting
 * model, cells and spawned objects. The constructor registers the templates that Theme refers to
 * by path, so it must run before a build; Dispose undoes that static state after each test.
 * Describe flattens a finished build into text for comparison, while RoomDistances recomputes path
 * lengths independently of the builder's own search.
 */
namespace Engine.Tests.Dungeon;

public sealed class DungeonTests : EngineTest
{
    static readonly string[] Templates =
        { "Ground", "Ceiling", "Wall1", "Wall2", "Door", "Stairs", "StairCeiling", "GeneralLevelItemSpawnMarker", "EnemyOnlyLevelItemSpawnMarker" };

    public DungeonTests()
    {
        foreach (var t in Templates)
        {
            // The factory captures this name, so each path yields an object named after its own
            // template. Later assertions on names such as "Ground(Clone)" depend on that.
            string name = t;
            Resources.RegisterTemplate("Level/" + name, () => new GameObject(name));
        }
    }

    public override void Dispose()
    {
        // The hook is static, so a throwing one left here would outlive its test and break builds
        // in later tests.
        DungeonBuilder.sliceStarting = null;
        Resources.ClearRegistrations();
        base.Dispose();
    }

    /// <summary>
    /// Returns a new theme on each call, so a test can change the door path or grid size without
    /// affecting another builder. The paths must match those registered in the constructor, and the
    /// marker chances make marker counts depend on the seed.
    /// </summary>
    static DungeonTheme Theme() => new()
    {
        gridCellSize = new Vector3(4f, 4f, 4f),
        roomFloor = "Level/Ground", corridorFloor = "Level/Ground",
        roomCeiling = "Level/Ceiling", corridorCeiling = "Level/Ceiling",
        walls = new[] { "Level/Wall1", "Level/Wall1", "Level/Wall2" },
        door = "Level/Door", stairs = "Level/Stairs", stairCeiling = "Level/StairCeiling",
        markers =
        {
            new DungeonMarkerRule { template = "Level/GeneralLevelItemSpawnMarker", area = DungeonArea.Rooms, chance = 0.3f },
            new DungeonMarkerRule { template = "Level/EnemyOnlyLevelItemSpawnMarker", area = DungeonArea.Corridors, chance = 0.2f },
        },
    };

    /// <summary>
    /// Only configures the component; no slice has run on return, which lets callers alter the
    /// theme or install a hook first.
    /// </summary>
    static DungeonBuilder Builder(uint seed, int cells, float heights = 0.5f)
    {
        var b = new GameObject("Dungeon").AddComponent<DungeonBuilder>();
        b.theme = Theme();
        b.config = new DungeonConfig { seed = seed, numCells = cells, heightVariationProbability = heights };
        return b;
    }

    /// <summary>
    /// Needs a finished build, since it reads the model and the piece data on each spawned object.
    /// The text keeps list order, so two builds match only if they produce the same items in the
    /// same sequence, not merely the same set.
    /// </summary>
    static string Describe(DungeonBuilder b)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var c in b.cells) sb.Append(c).Append('\n');
        foreach (var s in b.model!.stairs) sb.Append($"stair {s.cellId} {s.x},{s.level},{s.z} {s.dirX},{s.dirZ}\n");
        foreach (var go in b.spawned) sb.Append(go.name).Append(' ').Append(go.transform.position).Append(' ').Append(go.GetComponent<DungeonPieceData>()!.userData).Append('\n');
        sb.Append(b.model.furthestRoomA).Append('-').Append(b.model.furthestRoomB);
        return sb.ToString();
    }

    [Theory]
    [InlineData(1u, 5)]
    [InlineData(123456789u, 13)]
    [InlineData(4000000000u, 40)]
    public void One_seed_and_cell_count_always_give_the_same_layout(uint seed, int cells)
    {
        var first = Builder(seed, cells);
        first.Build();
        string a = Describe(first);
        // The description is already a plain string, so the first dungeon can go before the second
        // is built.
        EngineObject.DestroyImmediate(first.gameObject);
        var second = Builder(seed, cells);
        second.Build();
        Assert.Equal(a, Describe(second));
        // The configured cell count is the number of rooms; corridors come on top of it.
        Assert.Equal(cells, second.GetRooms().Count);

        // Guards against a generator that ignores its seed, which would pass the equality check
        // above.
        var other = Builder(seed + 1, cells);
        other.Build();
        Assert.NotEqual(a, Describe(other));
    }

    /// <summary>Walking distances between room centres, worked out from the published cells and connections only.</summary>
    static int[,] RoomDistances(DungeonModel m)
    {
        // Squares are keyed by x and z alone, so climbing a stair adds no distance of its own.
        var next = new Dictionary<(int, int), List<(int, int)>>();
        void Link((int, int) p, (int, int) q)
        {
            if (!next.TryGetValue(p, out var a)) next[p] = a = new();
            if (!next.TryGetValue(q, out var b)) next[q] = b = new();
            a.Add(q);
            b.Add(p);
        }
        foreach (var c in m.cells)
        {
            var g = c.bounds;
            // Linking only towards higher x and z is enough because Link records both directions.
            // A 3 by 2 cell gets 4 links along x and 3 along z, 7 in all.
            for (int x = g.x; x < g.x + g.sizeX; x++)
                for (int z = g.z; z < g.z + g.sizeZ; z++)
                {
                    if (x + 1 < g.x + g.sizeX) Link((x, z), (x + 1, z));
                    if (z + 1 < g.z + g.sizeZ) Link((x, z), (x, z + 1));
                }
        }
        // Squares of two touching cells stay unlinked unless a connection names them, so a missing
        // connection shows up as an unreachable room.
        foreach (var k in m.connections) Link((k.ax, k.az), (k.bx, k.bz));
        var rooms = m.GetRooms();
        var d = new int[rooms.Count, rooms.Count];
        for (int i = 0; i < rooms.Count; i++)
        {
            // Integer division picks the centre square: x = 3 with sizeX = 5 gives 3 + 2 = 5. The
            // lookup of target rooms below must use the same formula or distances would refer to
            // other squares.
            var start = (rooms[i].bounds.x + rooms[i].bounds.sizeX / 2, rooms[i].bounds.z + rooms[i].bounds.sizeZ / 2);
            var dist = new Dictionary<(int, int), int> { [start] = 0 };
            var q = new Queue<(int, int)>();
            q.Enqueue(start);
            while (q.Count > 0)
            {
                var u = q.Dequeue();
                // Breadth-first search: TryAdd refuses squares already seen, so the first distance
                // stored is the shortest and each square is queued once. The fallback list covers
                // a square with no links.
                foreach (var v in next.GetValueOrDefault(u) ?? new())
                    if (dist.TryAdd(v, dist[u] + 1)) q.Enqueue(v);
            }
            // A room the search never reached gets -1, which the caller treats as a failure.
            for (int j = 0; j < rooms.Count; j++)
                d[i, j] = dist.GetValueOrDefault((rooms[j].bounds.x + rooms[j].bounds.sizeX / 2, rooms[j].bounds.z + rooms[j].bounds.sizeZ / 2), -1);
        }
        return d;
    }

    [Theory]
    [InlineData(7u, 5, 0f)]
    [InlineData(99u, 12, 1f)]
    [InlineData(2024u, 30, 0.5f)]
    public void The_furthest_rooms_are_the_farthest_pair_by_path_and_every_room_is_reachable(uint seed, int cells, float heights)
    {
        var b = Builder(seed, cells, heights);
        b.Build();
        var d = RoomDistances(b.model!);
        int best = 0;
        // Indexing up to the configured count relies on there being that many rooms.
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                Assert.True(d[i, j] >= 0, $"room {j} cannot be reached from room {i}");
                best = Math.Max(best, d[i, j]);
            }
        var pair = b.GetFurthestRooms();
        Assert.Equal(2, pair.Length);
        Assert.NotEqual(pair[0].id, pair[1].id);
        Assert.True(pair[0].isRoom && pair[1].isRoom);
        // Room ids serve as indexes into the table, so this relies on ids matching positions in
        // GetRooms. Comparing lengths instead of ids lets any pair pass when several tie for the
        // longest path.
        Assert.Equal(best, d[pair[0].id, pair[1].id]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void An_exception_in_any_slice_reaches_the_caller(int failing)
    {
        var b = Builder(5u, 8);
        var boom = new InvalidOperationException("slice " + failing);
        // Throws only at the chosen index, so the earlier slices complete normally.
        DungeonBuilder.sliceStarting = (_, s) => { if (s == failing) throw boom; };
        for (int s = 0; s < failing; s++) b.BuildNextSlice();
        // Checks for the same exception object, so wrapping or rethrowing a copy would fail.
        Assert.Same(boom, Assert.Throws<InvalidOperationException>(b.BuildNextSlice));
        // The counter has moved past the slice that threw: a failure in slice 3 leaves it at 4.
        Assert.Equal(failing + 1, b.nextSlice);
        Assert.False(b.isBuilt);
    }

    [Fact]
    public void A_listener_failing_after_the_build_reaches_the_caller_of_the_last_slice()
    {
        // The listener sits on its own object, unrelated to the builder, and must still be
        // notified.
        new GameObject("Goal").AddComponent<ThrowingListener>();
        var b = Builder(3u, 6);
        // These calls must all succeed, which pins the after-build notification to the last slice.
        for (int s = 0; s < DungeonBuilder.SliceCount - 1; s++) b.BuildNextSlice();
        var e = Assert.Throws<InvalidOperationException>(b.BuildNextSlice);
        Assert.Equal("no furthest rooms", e.Message);
    }

    sealed class ThrowingListener : DungeonListener
    {
        public override void OnAfterBuild(DungeonBuilder builder, DungeonModel model) => throw new InvalidOperationException("no furthest rooms");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(-4)]
    public void Cell_counts_below_the_minimum_are_refused(int cells)
    {
        var b = Builder(1u, cells);
        var e = Assert.Throws<ArgumentOutOfRangeException>(b.Build);
        Assert.Contains($"at least {DungeonBuilder.MinCellCount} cells", e.Message);
        // Refusal has to come before any piece is spawned.
        Assert.Empty(b.spawned);
    }

    [Fact]
    public void A_theme_naming_a_missing_template_fails_its_slice_with_the_name()
    {
        var b = Builder(1u, 5);
        b.theme.door = "Level/NoSuchDoor";
        // Slices 0 to 7 must pass despite the bad path; it surfaces only at index 8. Reordering
        // the slices means changing this count.
        for (int s = 0; s < 8; s++) b.BuildNextSlice();
        var e = Assert.Throws<InvalidOperationException>(b.BuildNextSlice);
        Assert.Contains("Level/NoSuchDoor", e.Message);
    }

    [Fact]
    public void Pieces_are_named_after_their_templates_and_carry_the_id_of_the_cell_they_stand_in()
    {
        var b = Builder(77u, 20, 0.5f);
        b.Build();
        var names = new HashSet<string>();
        foreach (var go in b.spawned)
        {
            names.Add(go.name);
            Assert.Same(b.transform, go.transform.parent);
            var data = go.GetComponent<DungeonPieceData>()!;
            var cell = b.GetCell(data.userData)!;
            Assert.NotNull(cell);
            // Only these kinds are held to the bounds of their cell; other pieces are checked just
            // for parent and a valid cell id.
            if (data.kind is DungeonPieceKind.Floor or DungeonPieceKind.Marker or DungeonPieceKind.Stairs)
            {
                // Dividing by the cell size returns to grid units: with size 4, world x = 10
                // becomes 2.5, in square 2. Floor is needed because a bare cast would turn -0.5
                // into 0 instead of -1.
                var g = go.transform.position / b.gridCellSize;
                Assert.True(cell.bounds.Contains((int)MathF.Floor(g.X), (int)MathF.Floor(g.Z)), $"{go.name} at {g} outside {cell}");
                Assert.InRange(g.Y, cell.bounds.y - 0.01f, cell.bounds.y + cell.bounds.sizeY);
            }
        }
        // Stair templates are left out, so this test passes whether or not the layout has stairs.
        foreach (var t in new[] { "Ground", "Ceiling", "Wall1", "Wall2", "Door", "GeneralLevelItemSpawnMarker", "EnemyOnlyLevelItemSpawnMarker" })
            Assert.Contains(t + "(Clone)", names);
        // With every spawned piece parented to the builder, equal counts mean no child goes
        // untracked.
        Assert.Equal(b.spawned.Count, b.transform.childCount);
    }

    [Fact]
    public void Without_height_variation_everything_is_one_floor_and_with_it_stairs_join_floors()
    {
        var flat = Builder(11u, 25, 0f);
        flat.Build();
        Assert.Empty(flat.model!.stairs);
        Assert.All(flat.cells, c => Assert.Equal(0, c.bounds.y));

        // Same seed and room count as the flat build; only the height probability differs.
        var hilly = Builder(11u, 25, 1f);
        hilly.Build();
        var m = hilly.model!;
        Assert.NotEmpty(m.stairs);
        Assert.Contains(hilly.cells, c => c.bounds.y != 0);
        foreach (var s in m.stairs)
        {
            var corridor = hilly.GetCell(s.cellId)!;
            Assert.Equal(DungeonCellType.Corridor, corridor.cellType);
            // A corridor holding a stair spans two floors.
            Assert.Equal(2, corridor.bounds.sizeY);
            Assert.True(corridor.bounds.Contains(s.x, s.z));
        }
        int stairPieces = hilly.spawned.Count(g => g.name == "Stairs(Clone)");
        Assert.Equal(m.stairs.Count, stairPieces);
    }

    [Fact]
    public void The_adjacency_lookup_matches_the_connections_both_ways()
    {
        var b = Builder(31u, 15, 0.5f);
        b.Build();
        foreach (var c in b.cells)
            foreach (int n in b.GetAdjacentCells(c.id))
            {
                // Together with the check from connections to lookup below, this symmetry covers
                // both directions of each connection.
                Assert.Contains(c.id, b.GetAdjacentCells(n));
                Assert.Contains(b.model!.connections, k => (k.cellA == c.id && k.cellB == n) || (k.cellA == n && k.cellB == c.id));
            }
        Assert.All(b.model!.connections, k => Assert.Contains(k.cellB, b.GetAdjacentCells(k.cellA)));
        // No cell may be left isolated.
        Assert.All(b.cells, c => Assert.NotEmpty(b.GetAdjacentCells(c.id)));
    }

    [Fact]
    public void Listeners_hear_the_build_steps_in_order_and_the_removal()
    {
        var log = new GameObject("Log").AddComponent<LoggingListener>();
        var b = Builder(2u, 5);
        b.Build();
        Assert.Equal(new[] { "before", "layout", "markers", "after" }, log.calls);
        // Drops the build entries so the next comparison sees only the removal.
        log.calls.Clear();
        b.DestroyDungeon();
        Assert.Equal(new[] { "before destroy", "destroyed" }, log.calls);
        Assert.Equal(0, b.transform.childCount);
        Assert.Empty(b.cells);
    }

    sealed class LoggingListener : DungeonListener
    {
        public readonly List<string> calls = new();
        public override void OnBeforeBuild(DungeonBuilder b) => calls.Add("before");
        public override void OnLayoutBuilt(DungeonBuilder b, DungeonModel m) => calls.Add("layout");
        public override void OnMarkersEmitted(DungeonBuilder b, DungeonModel m) => calls.Add("markers");
        /// <summary>
        /// Records a different word if the furthest rooms are not yet known, so the expected
        /// "after" also proves they are set before this call.
        /// </summary>
        public override void OnAfterBuild(DungeonBuilder b, DungeonModel m) => calls.Add(m.furthestRoomA >= 0 ? "after" : "after without rooms");
        public override void OnBeforeDestroy(DungeonBuilder b) => calls.Add("before destroy");
        public override void OnDestroyed(DungeonBuilder b) => calls.Add("destroyed");
    }

    [Fact]
    public void A_second_build_replaces_the_first()
    {
        var b = Builder(9u, 6);
        b.Build();
        int count = b.spawned.Count;
        b.Build();
        Assert.Equal(count, b.spawned.Count);
        // Pieces left over from the first build would make the child count exceed the spawned
        // count.
        Assert.Equal(count, b.transform.childCount);
    }

    [Fact]
    public void A_prebaked_layout_gets_its_lookups_rebuilt_without_building()
    {
        Resources.RegisterTemplate("Levels/Prebaked", () =>
        {
            var b = new GameObject("PrebakedDungeon").AddComponent<DungeonBuilder>();
            b.theme = Theme();
            b.config = new DungeonConfig { seed = 42u, numCells = 8 };
            b.Build();
            return b.gameObject;
        });
        var template = Resources.Load<GameObject>("Levels/Prebaked")!;
        var original = template.GetComponent<DungeonBuilder>()!;
        var level = EngineObject.Instantiate(template).GetComponent<DungeonBuilder>()!;
        int children = level.transform.childCount;
        // The clone arrives with its model but without the lookups, which is why RebuildLookups
        // must run before the queries below.
        Assert.False(level.model!.hasCellLookup);
        level.RebuildLookups();
        Assert.True(level.model.hasCellLookup && level.model.hasAdjacencyLookup);
        // An unchanged child count shows that rebuilding lookups spawned nothing.
        Assert.Equal(children, level.transform.childCount);
        Assert.Equal(original.GetFurthestRooms().Select(c => c.id), level.GetFurthestRooms().Select(c => c.id));
        // The clone must resolve ids to its own cells, equal in content but not shared with the
        // template.
        Assert.NotSame(original.GetCell(0), level.GetCell(0));
        Assert.Equal(original.GetCell(3)!.bounds, level.GetCell(3)!.bounds);
        Assert.Equal(original.GetAdjacentCells(0), level.GetAdjacentCells(0));
        // The copied list must point at the clone's children, not at the template's pieces.
        Assert.All(level.spawned, g => Assert.Same(level.transform, g.transform.parent));
    }

    [Fact]
    public void Grid_positions_convert_to_world_by_the_cell_size()
    {
        var b = Builder(1u, 5);
        // Three different sizes expose swapped axes: 1.5 × 4 = 6, 1 × 3 = 3 and 2.5 × 5 = 12.5.
        // The conversion must already work before any build.
        b.theme.gridCellSize = new Vector3(4f, 3f, 5f);
        Assert.Equal(new Vector3(6f, 3f, 12.5f), b.GridToWorld(new Vector3(1.5f, 1f, 2.5f)));
        b.Build();
        var room = b.GetFurthestRooms()[0];
        Assert.Equal(room.center * new Vector3(4f, 3f, 5f), b.GridToWorld(room.center));
    }
}
