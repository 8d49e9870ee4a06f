namespace Engine;

public enum DungeonCellType { Room, Corridor }

/// <summary>Integer bounds in grid units: location (x, y, z) and size; y is the floor level.</summary>
[Serializable]
public struct GridBounds : IEquatable<GridBounds>
{
    public int x, y, z, sizeX, sizeY, sizeZ;

    public GridBounds(int x, int y, int z, int sizeX, int sizeY, int sizeZ)
    {
        this.x = x; this.y = y; this.z = z;
        this.sizeX = sizeX; this.sizeY = sizeY; this.sizeZ = sizeZ;
    }

    public bool Contains(int px, int pz) => px >= x && px < x + sizeX && pz >= z && pz < z + sizeZ;

    public bool Equals(GridBounds o) => x == o.x && y == o.y && z == o.z && sizeX == o.sizeX && sizeY == o.sizeY && sizeZ == o.sizeZ;
    public override bool Equals(object? obj) => obj is GridBounds b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(x, y, z, sizeX, sizeY, sizeZ);
    public override string ToString() => $"({x}, {y}, {z}) size ({sizeX}, {sizeY}, {sizeZ})";
}

/// <summary>A room or a corridor of the layout.</summary>
[Serializable]
public sealed class DungeonCell
{
    public int id;
    public DungeonCellType cellType;
    public GridBounds bounds;

    /// <summary>Centre of the floor in grid units (fractional on x and z; y is the floor level).</summary>
    public Vector3 center => new(bounds.x + bounds.sizeX * 0.5f, bounds.y, bounds.z + bounds.sizeZ * 0.5f);

    public bool isRoom => cellType == DungeonCellType.Room;

    public override string ToString() => $"{cellType} {id} {bounds}";
}

/// <summary>A flight of stairs in a corridor, rising one floor.</summary>
[Serializable]
public sealed class DungeonStair
{
    public int cellId;
    /// <summary>The grid unit the stair stands on (x, lower floor level, z).</summary>
    public int x, level, z;
    /// <summary>Uphill direction on the grid: (1,0), (0,1), (-1,0) or (0,-1).</summary>
    public int dirX, dirZ;
}

/// <summary>An open passage between two cells across one grid edge.</summary>
[Serializable]
public sealed class DungeonConnection
{
    public int cellA, cellB;
    /// <summary>The two grid units either side of the edge.</summary>
    public int ax, az, bx, bz;
    /// <summary>A door piece stands on this edge (a room meets a corridor).</summary>
    public bool door;
}

/// <summary>
/// The built layout: cells (rooms first, then corridors), stairs and connections, with lookups of cells by id
/// and of the cells next to a cell. The lists are plain data and survive cloning; the lookups are rebuilt.
/// </summary>
[Serializable]
public sealed class DungeonModel
{
    public List<DungeonCell> cells = new();
    public List<DungeonStair> stairs = new();
    public List<DungeonConnection> connections = new();
    /// <summary>Ids of the two rooms furthest apart by walking distance, or -1 before the layout is done.</summary>
    public int furthestRoomA = -1, furthestRoomB = -1;
    /// <summary>Walking distance in grid units between those two rooms' centres.</summary>
    public int furthestDistance;

    // lookups, with the lists they were built from (a cloned model has new lists and builds its own)
    [NonSerialized] Dictionary<int, DungeonCell>? _byId;
    [NonSerialized] Dictionary<int, int[]>? _adjacent;
    [NonSerialized] object? _byIdSource, _adjacentSource;

    static readonly int[] NoCells = Array.Empty<int>();

    public bool hasCellLookup => _byId != null && ReferenceEquals(_byIdSource, cells);
    public bool hasAdjacencyLookup => _adjacent != null && ReferenceEquals(_adjacentSource, connections);

    public void BuildCellLookup()
    {
        var d = new Dictionary<int, DungeonCell>(cells.Count);
        foreach (var c in cells) d[c.id] = c;
        _byId = d;
        _byIdSource = cells;
    }

    public void BuildAdjacencyLookup()
    {
        var sets = new Dictionary<int, SortedSet<int>>();
        foreach (var c in cells) sets[c.id] = new SortedSet<int>();
        foreach (var k in connections)
        {
            if (k.cellA == k.cellB) continue;
            if (!sets.TryGetValue(k.cellA, out var a)) sets[k.cellA] = a = new SortedSet<int>();
            if (!sets.TryGetValue(k.cellB, out var b)) sets[k.cellB] = b = new SortedSet<int>();
            a.Add(k.cellB);
            b.Add(k.cellA);
        }
        var r = new Dictionary<int, int[]>(sets.Count);
        foreach (var (id, set) in sets) r[id] = set.ToArray();
        _adjacent = r;
        _adjacentSource = connections;
    }

    public DungeonCell? GetCell(int id)
    {
        if (!hasCellLookup) BuildCellLookup();
        return _byId!.TryGetValue(id, out var c) ? c : null;
    }

    /// <summary>Ids of the cells joined to this one by an open passage, ascending.</summary>
    public IReadOnlyList<int> GetAdjacentCells(int id)
    {
        if (!hasAdjacencyLookup) BuildAdjacencyLookup();
        return _adjacent!.TryGetValue(id, out var a) ? a : NoCells;
    }

    public List<DungeonCell> GetRooms()
    {
        var r = new List<DungeonCell>();
        foreach (var c in cells)
            if (c.isRoom) r.Add(c);
        return r;
    }

    /// <summary>The two rooms furthest apart by walking distance (start, exit), or an empty array.</summary>
    public DungeonCell[] GetFurthestRooms()
    {
        var a = furthestRoomA < 0 ? null : GetCell(furthestRoomA);
        var b = furthestRoomB < 0 ? null : GetCell(furthestRoomB);
        return a != null && b != null ? new[] { a, b } : Array.Empty<DungeonCell>();
    }
}
