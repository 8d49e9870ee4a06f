namespace Engine;

public enum DungeonPieceKind { Floor, Ceiling, Wall, Door, Stairs, StairCeiling, Marker }

/// <summary>Carried by every piece and marker the builder places; <see cref="userData"/> is the id of its cell.</summary>
public sealed class DungeonPieceData : Component
{
    public int userData = -1;
    public DungeonPieceKind kind;
}

/// <summary>
/// Told about a builder's work; override what you need. Every enabled listener in the loaded scenes is told.
/// An exception thrown here reaches the caller of the slice that notified.
/// </summary>
public abstract class DungeonListener : Component
{
    public virtual void OnBeforeBuild(DungeonBuilder builder) { }
    public virtual void OnLayoutBuilt(DungeonBuilder builder, DungeonModel model) { }
    public virtual void OnMarkersEmitted(DungeonBuilder builder, DungeonModel model) { }
    public virtual void OnAfterBuild(DungeonBuilder builder, DungeonModel model) { }
    public virtual void OnBeforeDestroy(DungeonBuilder builder) { }
    public virtual void OnDestroyed(DungeonBuilder builder) { }
}

/// <summary>
/// Builds a dungeon layout from a seed, a room count and a height-variation chance, dressed with the theme's
/// templates as children of this object. The build runs in <see cref="SliceCount"/> slices, one per
/// <see cref="BuildNextSlice"/> call, so it can be spread over frames; the same seed and count always give the
/// same layout. A layout already in the scene (built in advance) only needs <see cref="RebuildLookups"/>.
/// </summary>
public sealed class DungeonBuilder : Component
{
    public const int MinCellCount = 3;
    public const int MaxCellCount = 500;
    public const int SliceCount = 11;

    public DungeonConfig config = new();
    public DungeonTheme theme = new();

    /// <summary>The layout; filled in as the slices run, kept when the object is cloned.</summary>
    public DungeonModel? model;

    /// <summary>The objects this builder placed, in placement order.</summary>
    public List<GameObject> spawned = new();

    [NonSerialized] DungeonLayout? _layout;
    [NonSerialized] int _nextSlice;

    /// <summary>Called before each slice runs (tests make slices fail through it).</summary>
    internal static Action<DungeonBuilder, int>? sliceStarting;

    /// <summary>The slice the next <see cref="BuildNextSlice"/> runs, 0..11 (11: nothing left).</summary>
    public int nextSlice => _nextSlice;

    public bool isBuilding => _nextSlice > 0 && _nextSlice < SliceCount;

    /// <summary>True once the last slice has run.</summary>
    public bool isBuilt { get; private set; }

    public Vector3 gridCellSize => theme.gridCellSize;

    /// <summary>World position of a grid position: each component times the grid cell size, in this object's space.</summary>
    public Vector3 GridToWorld(Vector3 grid) => transform.TransformPoint(grid * theme.gridCellSize);

    /// <summary>Runs the whole build at once.</summary>
    public void Build()
    {
        _nextSlice = 0;
        for (int i = 0; i < SliceCount; i++) BuildNextSlice();
    }

    /// <summary>
    /// Runs one slice: 0 starts the build (and clears an earlier one), 1 to 6 lay out the grid, 7 to 9 place
    /// the floors, the walls and doors, the markers, 10 finishes and notifies the listeners. An exception
    /// reaches the caller; the next call runs the following slice. After the last slice it does nothing.
    /// </summary>
    public void BuildNextSlice()
    {
        if (_nextSlice >= SliceCount) return;
        int slice = _nextSlice++;
        sliceStarting?.Invoke(this, slice);
        switch (slice)
        {
            case 0: Begin(); break;
            case 1: Layout.PlaceRooms(); break;
            case 2: Layout.PlanLinks(); break;
            case 3: Layout.CarveCorridors(); break;
            case 4: Layout.AssignLevels(); break;
            case 5: Layout.ClosePassages(); break;
            case 6:
                Layout.FindFurthestRooms();
                Layout.PlanPieces();
                Notify(l => l.OnLayoutBuilt(this, model!));
                break;
            case 7: Spawn(Layout.floorPieces); break;
            case 8: Spawn(Layout.edgePieces); break;
            case 9:
                Spawn(Layout.markerPieces);
                Notify(l => l.OnMarkersEmitted(this, model!));
                break;
            default:
                _layout = null;
                isBuilt = true;
                Notify(l => l.OnAfterBuild(this, model!));
                break;
        }
    }

    DungeonLayout Layout => _layout ?? throw new InvalidOperationException("the dungeon build was not started (slice 0 failed or did not run)");

    void Begin()
    {
        var c = config ?? throw new InvalidOperationException("the dungeon builder has no configuration");
        if (theme == null) throw new InvalidOperationException("the dungeon builder has no theme");
        if (c.numCells < MinCellCount)
            throw new ArgumentOutOfRangeException(nameof(config), c.numCells,
                $"a dungeon needs at least {MinCellCount} cells; {c.numCells} were asked for");
        if (c.numCells > MaxCellCount)
            throw new ArgumentOutOfRangeException(nameof(config), c.numCells, $"a dungeon takes at most {MaxCellCount} cells");
        var size = theme.gridCellSize;
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f)) throw new InvalidOperationException("the theme's grid cell size must be positive");
        _nextSlice = 0;
        DestroyDungeon();
        _nextSlice = 1;
        isBuilt = false;
        Notify(l => l.OnBeforeBuild(this));
        _layout = new DungeonLayout(c, theme);
        model = _layout.model;
    }

    void Spawn(List<PiecePlan> plans)
    {
        var root = transform;
        var rotation = root.rotation;
        var cache = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var p in plans)
        {
            if (!cache.TryGetValue(p.template, out var template))
            {
                template = Resources.Load<GameObject>(p.template)
                           ?? throw new InvalidOperationException($"the dungeon theme names the template '{p.template}', which is not registered");
                cache[p.template] = template;
            }
            var go = Instantiate(template, GridToWorld(p.grid), rotation * Vectors.Euler(0f, p.yaw, 0f), root);
            var data = go.AddComponent<DungeonPieceData>();
            data.userData = p.cellId;
            data.kind = p.kind;
            spawned.Add(go);
        }
    }

    /// <summary>Removes every piece and marker placed, telling the listeners before and after.</summary>
    public void DestroyDungeon()
    {
        if (spawned.Count == 0 && model == null) return;
        Notify(l => l.OnBeforeDestroy(this));
        foreach (var go in spawned)
            if (go) DestroyImmediate(go);
        spawned.Clear();
        model = null;
        _layout = null;
        isBuilt = false;
        _nextSlice = 0;
        Notify(l => l.OnDestroyed(this));
    }

    /// <summary>For a layout already in the scene: rebuilds the cell lookup and the adjacency lookup without building.</summary>
    public void RebuildLookups()
    {
        if (model == null) throw new InvalidOperationException("there is no layout in this dungeon builder to rebuild lookups for");
        model.BuildCellLookup();
        model.BuildAdjacencyLookup();
        spawned.RemoveAll(g => !g);
        isBuilt = true;
    }

    /// <summary>Tells the listeners that the layout is in place (prebaked layouts do this themselves).</summary>
    public void NotifyAfterBuild()
    {
        if (model == null) throw new InvalidOperationException("there is no layout to announce");
        Notify(l => l.OnAfterBuild(this, model));
    }

    // ---- queries ----

    public IReadOnlyList<DungeonCell> cells => model?.cells ?? (IReadOnlyList<DungeonCell>)Array.Empty<DungeonCell>();

    public List<DungeonCell> GetRooms() => model?.GetRooms() ?? new List<DungeonCell>();

    /// <summary>The two rooms furthest apart by walking distance (start, exit), or an empty array.</summary>
    public DungeonCell[] GetFurthestRooms() => model?.GetFurthestRooms() ?? Array.Empty<DungeonCell>();

    public DungeonCell? GetCell(int id) => model?.GetCell(id);

    public IReadOnlyList<int> GetAdjacentCells(int id) => model?.GetAdjacentCells(id) ?? Array.Empty<int>();

    readonly List<DungeonListener> _listeners = new();

    void Notify(Action<DungeonListener> call)
    {
        FindObjectsOfType(_listeners);
        foreach (var l in _listeners)
            if (l) call(l);
        _listeners.Clear();
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (DungeonBuilder)base.CloneAsset();
        c._layout = null;
        c._nextSlice = model != null ? SliceCount : 0;
        return c;
    }
}
