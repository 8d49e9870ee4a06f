/*
 * Turns a seed and a config into a dungeon model plus lists of pieces to place. The public steps
 * of the layout must run once each in the order they are written, from PlaceRooms to PlanPieces,
 * because each reads what the earlier ones left in the shared flat grids of owner, level, stair
 * direction and open edges. Rooms size those grids, links steer the corridors, corridors receive
 * floor levels, and only then can edges be closed and measured. The steps share one generator
 * state, so adding, dropping or reordering a single draw changes everything drawn after it for the
 * same seed.
 */
namespace Engine;

/// <summary>A small seeded generator (xorshift*), the same on every machine and run.</summary>
internal struct DungeonRandom
{
    ulong _s;

    /// <summary>
    /// The final OR with 1 binds last and keeps the state non-zero; a zero state would stay zero
    /// through the shifts and yield only zeros.
    /// </summary>
    public DungeonRandom(uint seed) => _s = (seed ^ 0x9E3779B97F4A7C15UL) * 0xBF58476D1CE4E5B9UL | 1UL;

    public uint NextUInt()
    {
        _s ^= _s >> 12;
        _s ^= _s << 25;
        _s ^= _s >> 27;
        // The multiplied value is only output and is not fed back into the state; its upper 32
        // bits are returned.
        return (uint)((_s * 0x2545F4914F6CDD1DUL) >> 32);
    }

    /// <summary>0 (inclusive) to max (exclusive); 0 when max is 0 or less.</summary>
    public int Next(int max) => max <= 0 ? 0 : (int)(NextUInt() % (uint)max);

    /// <summary>[0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) / 16777216f;
}

/// <summary>A piece to place: template, grid position (in grid units), yaw in degrees, owning cell.</summary>
internal struct PiecePlan
{
    public string template;
    /// <summary>
    /// The y value counts floors, while x and z are fractional: a unit's centre lies at +0.5 and
    /// its walls at +0 or +1.
    /// </summary>
    public Vector3 grid;
    public float yaw;
    public int cellId;
    public DungeonPieceKind kind;
}

/// <summary>
/// The layout computed step by step: rooms are placed around each other without touching, joined by a spanning
/// tree of L-shaped corridors plus a few loops, corridors may climb a floor with a stair, and closed edges
/// become walls. Everything is drawn from one seeded generator in a fixed order.
/// </summary>
internal sealed class DungeonLayout
{
    /// <summary>
    /// Direction indices used throughout: 0 is +x, 1 is +z, 2 is -x, 3 is -z. The opposite is (dir
    /// + 2) % 4, and IsOpen, SetOpen, Yaw and AddWall all depend on this order.
    /// </summary>
    static readonly int[] DX = { 1, 0, -1, 0 };
    static readonly int[] DZ = { 0, 1, 0, -1 };

    readonly DungeonConfig _config;
    readonly DungeonTheme _theme;
    DungeonRandom _rng;
    public readonly DungeonModel model = new();

    // grid over the rooms' extent
    int _ox, _oz, _w, _d;
    /// <summary>
    /// Holds -2 briefly while CarveCorridors is collecting a run, so test for "no cell" with &lt; 0
    /// rather than == -1.
    /// </summary>
    int[] _owner = Array.Empty<int>(); // cell id or -1
    /// <summary>
    /// Floor of each unit; for a stair unit, the lower of the two floors it joins.
    /// </summary>
    int[] _level = Array.Empty<int>();
    /// <summary>
    /// Each edge is stored once, under its west or south unit, so both sides read the same flag.
    /// </summary>
    bool[] _openEast = Array.Empty<bool>(), _openNorth = Array.Empty<bool>();
    int[] _stairDir = Array.Empty<int>(); // -1 or the uphill direction index

    readonly List<(int a, int b)> _links = new();
    /// <summary>
    /// Keys of the grid edges that already have a wall, built in AddWall.
    /// </summary>
    readonly HashSet<long> _walls = new();
    /// <summary>
    /// Indexed by cell id, so an entry must be added together with its cell in model.cells, in the
    /// same order.
    /// </summary>
    readonly List<List<int>> _cellUnits = new();
    public readonly List<PiecePlan> floorPieces = new(), edgePieces = new(), markerPieces = new();

    public DungeonLayout(DungeonConfig config, DungeonTheme theme)
    {
        _config = config;
        _theme = theme;
        _rng = new DungeonRandom(config.seed);
    }

    /// <summary>
    /// Undone by x = u % _w + _ox and z = u / _w + _oz. There is no range check: an x beyond the
    /// row would land in a neighbouring row, so callers stay inside or go through OwnerAt.
    /// </summary>
    int Index(int x, int z) => (x - _ox) + (z - _oz) * _w;
    bool Inside(int x, int z) => x >= _ox && z >= _oz && x < _ox + _w && z < _oz + _d;
    int OwnerAt(int x, int z) => Inside(x, z) ? _owner[Index(x, z)] : -1;

    /// <summary>
    /// Edges that leave the grid count as closed, so a caller that gets true may index the
    /// neighbour directly.
    /// </summary>
    bool IsOpen(int x, int z, int dir)
    {
        int nx = x + DX[dir], nz = z + DZ[dir];
        if (!Inside(x, z) || !Inside(nx, nz)) return false;
        return dir switch
        {
            0 => _openEast[Index(x, z)],
            1 => _openNorth[Index(x, z)],
            2 => _openEast[Index(nx, nz)],
            _ => _openNorth[Index(nx, nz)],
        };
    }

    /// <summary>
    /// Unlike IsOpen this does not test the range, so both units of the edge must lie inside the
    /// grid.
    /// </summary>
    void SetOpen(int x, int z, int dir, bool open)
    {
        int nx = x + DX[dir], nz = z + DZ[dir];
        switch (dir)
        {
            case 0: _openEast[Index(x, z)] = open; break;
            case 1: _openNorth[Index(x, z)] = open; break;
            case 2: _openEast[Index(nx, nz)] = open; break;
            default: _openNorth[Index(nx, nz)] = open; break;
        }
    }

    // ---- grid step 1: rooms ----

    public void PlaceRooms()
    {
        int n = _config.numCells;
        var rects = new List<GridBounds>(n);
        for (int i = 0; i < n; i++)
        {
            // Sides run from 2 to 5 units. Both are drawn once per room, before any attempt, so
            // retries move the room but never resize it.
            int w = 2 + _rng.Next(4), d = 2 + _rng.Next(4);
            GridBounds placed = default;
            bool ok = false;
            // The first room sits at the origin without a test, which gives later rooms at least
            // one neighbour to pick.
            if (i == 0)
            {
                placed = new GridBounds(0, 0, 0, w, 1, d);
                ok = true;
            }
            for (int attempt = 0; !ok && attempt < 64; attempt++)
            {
                var p = rects[_rng.Next(rects.Count)];
                // The gap is 1 to 3 empty units. At least 1 is needed, or the candidate would
                // always fail the margin test against the very room it was placed beside.
                int side = _rng.Next(4), gap = 1 + _rng.Next(3);
                int x, z;
                switch (side)
                {
                    // The offset makes the two rooms share at least one row. With p.z = 0, p.sizeZ
                    // = 3 and d = 2, z falls in -1..2, so the new room covers row 0 at one extreme
                    // and row 2 at the other.
                    case 0: x = p.x + p.sizeX + gap; z = p.z - d + 1 + _rng.Next(p.sizeZ + d - 1); break;
                    case 1: z = p.z + p.sizeZ + gap; x = p.x - w + 1 + _rng.Next(p.sizeX + w - 1); break;
                    case 2: x = p.x - gap - w; z = p.z - d + 1 + _rng.Next(p.sizeZ + d - 1); break;
                    default: z = p.z - gap - d; x = p.x - w + 1 + _rng.Next(p.sizeX + w - 1); break;
                }
                var candidate = new GridBounds(x, 0, z, w, 1, d);
                ok = true;
                foreach (var r in rects)
                    if (Overlaps(candidate, r, 1)) { ok = false; break; }
                if (ok) placed = candidate;
            }
            if (!ok)
            {
                // After 64 failed attempts the room goes beyond the right end of all others, where
                // nothing can overlap it. The end is exclusive, so right + 2 leaves two empty
                // columns.
                int right = int.MinValue;
                foreach (var r in rects) right = Math.Max(right, r.x + r.sizeX);
                placed = new GridBounds(right + 2, 0, rects[^1].z, w, 1, d);
            }
            rects.Add(placed);
            model.cells.Add(new DungeonCell { id = i, cellType = DungeonCellType.Room, bounds = placed });
        }

        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        foreach (var r in rects)
        {
            minX = Math.Min(minX, r.x); minZ = Math.Min(minZ, r.z);
            maxX = Math.Max(maxX, r.x + r.sizeX); maxZ = Math.Max(maxZ, r.z + r.sizeZ);
        }
        // One spare unit surrounds the rooms. Rooms covering x 0..4 give maxX = 5, _ox = -1 and _w
        // = 7, so the grid spans -1..5. Corridors run between room centres and therefore stay
        // within it.
        _ox = minX - 1; _oz = minZ - 1;
        _w = maxX - minX + 2; _d = maxZ - minZ + 2;
        int units = _w * _d;
        _owner = new int[units];
        Array.Fill(_owner, -1);
        _level = new int[units];
        _stairDir = new int[units];
        Array.Fill(_stairDir, -1);
        _openEast = new bool[units];
        _openNorth = new bool[units];
        foreach (var c in model.cells)
        {
            var b = c.bounds;
            var list = new List<int>(b.sizeX * b.sizeZ);
            for (int z = b.z; z < b.z + b.sizeZ; z++)
                for (int x = b.x; x < b.x + b.sizeX; x++)
                {
                    _owner[Index(x, z)] = c.id;
                    list.Add(Index(x, z));
                    // Only edges between two units of the same room are opened; the outer edges
                    // stay closed until a corridor crosses them.
                    if (x + 1 < b.x + b.sizeX) _openEast[Index(x, z)] = true;
                    if (z + 1 < b.z + b.sizeZ) _openNorth[Index(x, z)] = true;
                }
            _cellUnits.Add(list);
        }
    }

    /// <summary>
    /// Ranges are half-open, and a margin of 1 also rejects rooms that merely touch, even at a
    /// corner. A room at x = 0 with width 2 conflicts on x with one starting at 2, but not at 3.
    /// </summary>
    static bool Overlaps(GridBounds a, GridBounds b, int margin) =>
        a.x < b.x + b.sizeX + margin && b.x < a.x + a.sizeX + margin &&
        a.z < b.z + b.sizeZ + margin && b.z < a.z + a.sizeZ + margin;

    // ---- grid step 2: which rooms are joined ----

    public void PlanLinks()
    {
        // Must run while the model holds only rooms, since every cell present here is treated as
        // one to be joined.
        int n = model.cells.Count;
        var edges = new List<(long d2, int a, int b)>(n * (n - 1) / 2);
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                var (ax, az) = CentreUnit(model.cells[i].bounds);
                var (bx, bz) = CentreUnit(model.cells[j].bounds);
                long dx = ax - bx, dz = az - bz;
                edges.Add((dx * dx + dz * dz, i, j));
            }
        // The sort is not stable, so equal distances are ordered by the room ids to make the order
        // fully determined.
        edges.Sort((p, q) => p.d2 != q.d2 ? p.d2.CompareTo(q.d2) : p.a != q.a ? p.a.CompareTo(q.a) : p.b.CompareTo(q.b));
        var parent = new int[n];
        for (int i = 0; i < n; i++) parent[i] = i;
        // Finds the root of a room's group, shortening the path on the way.
        int Find(int v) { while (parent[v] != v) v = parent[v] = parent[parent[v]]; return v; }
        // Counts the loop candidates tried, not the loops added. Ten rooms give 45 pairs, 9 of
        // them tree links; of the other 36 only the 20 shortest get a draw.
        int extraBudget = 2 * n;
        foreach (var (_, a, b) in edges)
        {
            int ra = Find(a), rb = Find(b);
            // Pairs come shortest first, so linking only those in different groups yields a
            // minimum spanning tree that reaches every room.
            if (ra != rb)
            {
                parent[ra] = rb;
                _links.Add((a, b));
            }
            else if (extraBudget-- > 0 && _rng.NextFloat() < 0.12f)
                _links.Add((a, b)); // a loop, so the layout is not a pure tree
        }
    }

    /// <summary>
    /// For even sizes this picks the upper of the two middle units: width 4 from x = 0 gives 2. The
    /// result is always inside the room.
    /// </summary>
    static (int x, int z) CentreUnit(GridBounds b) => (b.x + b.sizeX / 2, b.z + b.sizeZ / 2);

    // ---- grid step 3: corridors ----

    public void CarveCorridors()
    {
        var run = new List<int>();
        foreach (var (a, b) in _links)
        {
            var (x, z) = CentreUnit(model.cells[a].bounds);
            var (tx, tz) = CentreUnit(model.cells[b].bounds);
            bool xFirst = _rng.Next(2) == 0;
            run.Clear();
            int runDir = -1;
            // walk the L: first leg, then second leg
            for (int leg = 0; leg < 2; leg++)
            {
                bool alongX = leg == 0 ? xFirst : !xFirst;
                while (alongX ? x != tx : z != tz)
                {
                    int dir = alongX ? (tx > x ? 0 : 2) : (tz > z ? 1 : 3);
                    SetOpen(x, z, dir, true);
                    x += DX[dir];
                    z += DZ[dir];
                    int u = Index(x, z);
                    // A run ends when the walk enters an existing cell or turns. Each corridor
                    // cell is therefore one straight strip that fills its bounds exactly, and the
                    // corner unit belongs to the leg before the turn. The flush must precede the
                    // add below, or the new unit would join the old strip.
                    if (_owner[u] >= 0 || (run.Count > 0 && dir != runDir))
                        FlushRun(run);
                    if (_owner[u] < 0)
                    {
                        run.Add(u);
                        runDir = dir;
                        _owner[u] = -2; // taken by the run being built
                    }
                }
            }
            FlushRun(run);
        }
    }

    void FlushRun(List<int> run)
    {
        if (run.Count == 0) return;
        // The id is the cell's index in model.cells; code elsewhere indexes the list by id.
        int id = model.cells.Count;
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        var units = new List<int>(run.Count);
        foreach (int u in run)
        {
            _owner[u] = id;
            units.Add(u);
            int x = u % _w + _ox, z = u / _w + _oz;
            minX = Math.Min(minX, x); minZ = Math.Min(minZ, z);
            maxX = Math.Max(maxX, x); maxZ = Math.Max(maxZ, z);
        }
        model.cells.Add(new DungeonCell
        {
            id = id,
            cellType = DungeonCellType.Corridor,
            bounds = new GridBounds(minX, 0, minZ, maxX - minX + 1, 1, maxZ - minZ + 1),
        });
        _cellUnits.Add(units);
        run.Clear();
    }

    // ---- grid step 4: floors and stairs ----

    public void AssignLevels()
    {
        int n = model.cells.Count;
        var visited = new bool[n];
        var queue = new Queue<int>();
        // The walk spreads from cell 0, which keeps level 0, and each cell gets its level from the
        // unit it is first entered from.
        visited[0] = true;
        queue.Enqueue(0);
        float p = Math.Clamp(_config.heightVariationProbability, 0f, 1f);
        while (queue.Count > 0)
        {
            int c = queue.Dequeue();
            foreach (int u in _cellUnits[c])
            {
                int ux = u % _w + _ox, uz = u / _w + _oz;
                for (int dir = 0; dir < 4; dir++)
                {
                    if (!IsOpen(ux, uz, dir)) continue;
                    int vx = ux + DX[dir], vz = uz + DZ[dir];
                    int b = OwnerAt(vx, vz);
                    if (b < 0 || visited[b]) continue;
                    visited[b] = true;
                    int level = _level[u];
                    // The draw comes last, so it is spent only on corridors that can take a stair,
                    // and not at all when the probability is 0.
                    if (model.cells[b].cellType == DungeonCellType.Corridor && p > 0f && CanHoldStair(b, vx, vz, dir) && _rng.NextFloat() < p)
                    {
                        bool up = _rng.Next(2) == 0;
                        int v = Index(vx, vz);
                        // Entering along +x from level 0: going up, the entry unit stays at 0 with
                        // uphill direction 0 and the rest is at 1. Going down, the entry unit and
                        // the rest are at -1, and uphill is direction 2, back towards the entry.
                        int rest = up ? level + 1 : level - 1;
                        foreach (int k in _cellUnits[b]) _level[k] = rest;
                        _level[v] = up ? level : level - 1;
                        _stairDir[v] = up ? dir : (dir + 2) % 4;
                        model.stairs.Add(new DungeonStair
                        {
                            cellId = b, x = vx, level = _level[v], z = vz,
                            dirX = DX[_stairDir[v]], dirZ = DZ[_stairDir[v]],
                        });
                    }
                    else
                    {
                        foreach (int k in _cellUnits[b]) _level[k] = level;
                    }
                    queue.Enqueue(b);
                }
            }
        }
    }

    /// <summary>A stair fits where the corridor runs on straight from the entry and nothing else opens onto the entry unit.</summary>
    bool CanHoldStair(int cell, int vx, int vz, int dir)
    {
        // The stair fills one unit, so another is needed to stand on the new floor.
        if (_cellUnits[cell].Count < 2) return false;
        int nx = vx + DX[dir], nz = vz + DZ[dir];
        if (OwnerAt(nx, nz) != cell || !IsOpen(vx, vz, dir)) return false;
        for (int k = 0; k < 4; k++)
            if (k != dir && k != (dir + 2) % 4 && IsOpen(vx, vz, k)) return false;
        return true;
    }

    // ---- grid step 5: close what the floors cut off, record the passages ----

    public void ClosePassages()
    {
        for (int z = _oz; z < _oz + _d; z++)
            for (int x = _ox; x < _ox + _w; x++)
            {
                int u = Index(x, z);
                // Two directions suffice, because each edge is stored under its west or south
                // unit.
                for (int dir = 0; dir < 2; dir++)
                {
                    if (!IsOpen(x, z, dir)) continue;
                    int v = Index(x + DX[dir], z + DZ[dir]);
                    if (_owner[u] < 0 || _owner[v] < 0) { SetOpen(x, z, dir, false); continue; }
                    if (_level[u] == _level[v]) continue;
                    // A change of level passes only along the stair's own slope. A stair at level
                    // 0 with uphill direction 0 keeps its +x edge to a unit at level 1 open.
                    bool stairUp = _stairDir[u] == dir && _level[v] == _level[u] + 1;
                    bool stairDown = _stairDir[v] == (dir + 2) % 4 && _level[u] == _level[v] + 1;
                    // The edge through which AssignLevels first entered a cell always survives,
                    // either level or along its stair, so closing others cannot cut a cell off.
                    if (!stairUp && !stairDown) SetOpen(x, z, dir, false);
                }
            }
        foreach (var c in model.cells)
        {
            int lo = int.MaxValue, hi = int.MinValue;
            foreach (int u in _cellUnits[c.id])
            {
                lo = Math.Min(lo, _level[u]);
                // A stair also takes up the floor above its own level. A corridor climbing from 0
                // to 1 gets lo = 0, hi = 1 and a height of 2.
                hi = Math.Max(hi, _level[u] + (_stairDir[u] >= 0 ? 1 : 0));
            }
            var b = c.bounds;
            c.bounds = new GridBounds(b.x, lo, b.z, b.sizeX, hi - lo + 1, b.sizeZ);
        }
        for (int z = _oz; z < _oz + _d; z++)
            for (int x = _ox; x < _ox + _w; x++)
                for (int dir = 0; dir < 2; dir++)
                {
                    if (!IsOpen(x, z, dir)) continue;
                    int nx = x + DX[dir], nz = z + DZ[dir];
                    // Both owners are valid indices here, because edges to unowned units were
                    // closed in the first pass.
                    int a = _owner[Index(x, z)], b = _owner[Index(nx, nz)];
                    if (a == b) continue;
                    bool door = model.cells[a].isRoom != model.cells[b].isRoom;
                    model.connections.Add(new DungeonConnection { cellA = a, cellB = b, ax = x, az = z, bx = nx, bz = nz, door = door });
                }
        // The lookups notice only a replaced list, not added entries, so they are built after the
        // last connection is recorded.
        model.BuildCellLookup();
        model.BuildAdjacencyLookup();
    }

    // ---- grid step 6: the furthest rooms and the pieces to place ----

    public void FindFurthestRooms()
    {
        // Rooms were added before corridors, so their ids are exactly 0 to rooms - 1.
        int rooms = 0;
        foreach (var c in model.cells)
            if (c.isRoom) rooms++;
        var dist = new int[_owner.Length];
        var queue = new Queue<int>();
        int bestA = -1, bestB = -1, best = -1;
        for (int a = 0; a < rooms; a++)
        {
            var (sx, sz) = CentreUnit(model.cells[a].bounds);
            WalkFrom(Index(sx, sz), dist, queue);
            for (int b = a + 1; b < rooms; b++)
            {
                var (tx, tz) = CentreUnit(model.cells[b].bounds);
                int d = dist[Index(tx, tz)];
                // Unreachable rooms hold int.MinValue and can never win. The strict comparison
                // keeps the first pair on a tie, and with a single room the ids and the distance
                // stay -1.
                if (d > best) { best = d; bestA = a; bestB = b; }
            }
        }
        model.furthestRoomA = bestA;
        model.furthestRoomB = bestB;
        model.furthestDistance = best;
    }

    /// <summary>Walking distance in grid units from one unit to every unit (int.MinValue where unreachable).</summary>
    internal void WalkFrom(int start, int[] dist, Queue<int> queue)
    {
        // The caller supplies an array as long as the grid, reused between walks. int.MinValue
        // also marks units not yet visited, so each unit is queued once, at its shortest distance.
        Array.Fill(dist, int.MinValue);
        dist[start] = 0;
        queue.Clear();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            int u = queue.Dequeue();
            int x = u % _w + _ox, z = u / _w + _oz;
            for (int dir = 0; dir < 4; dir++)
            {
                if (!IsOpen(x, z, dir)) continue;
                int v = Index(x + DX[dir], z + DZ[dir]);
                if (dist[v] != int.MinValue) continue;
                dist[v] = dist[u] + 1;
                queue.Enqueue(v);
            }
        }
    }

    public void PlanPieces()
    {
        var t = _theme;
        for (int u = 0; u < _owner.Length; u++)
        {
            int c = _owner[u];
            if (c < 0) continue;
            int x = u % _w + _ox, z = u / _w + _oz, level = _level[u];
            bool room = model.cells[c].isRoom;
            var centre = new Vector3(x + 0.5f, level, z + 0.5f);
            int stair = _stairDir[u];
            if (stair >= 0)
            {
                Add(floorPieces, t.stairs, centre, Yaw(stair), c, DungeonPieceKind.Stairs);
                // The stair takes up two floors, so its ceiling sits at +2 instead of the usual
                // +1.
                Add(floorPieces, t.stairCeiling, centre + new Vector3(0, 2, 0), 0f, c, DungeonPieceKind.StairCeiling);
            }
            else
            {
                Add(floorPieces, room ? t.roomFloor : t.corridorFloor, centre, 0f, c, DungeonPieceKind.Floor);
                Add(floorPieces, room ? t.roomCeiling : t.corridorCeiling, centre + new Vector3(0, 1, 0), 0f, c, DungeonPieceKind.Ceiling);
            }
            for (int dir = 0; dir < 4; dir++)
            {
                int nx = x + DX[dir], nz = z + DZ[dir];
                int nOwner = OwnerAt(nx, nz);
                // Midpoint of the edge: unit (3, 5) in direction 0 gives x = 4, z = 5.5.
                var edge = new Vector3(x + 0.5f + DX[dir] * 0.5f, level, z + 0.5f + DZ[dir] * 0.5f);
                if (IsOpen(x, z, dir))
                {
                    // Only the room's side adds the door, so it is placed once, facing from the
                    // room into the corridor.
                    if (room && nOwner != c && !model.cells[nOwner].isRoom)
                        Add(edgePieces, t.door, edge, Yaw(dir), c, DungeonPieceKind.Door);
                    continue;
                }
                float inward = Yaw((dir + 2) % 4);
                AddWall(u, dir, level, edge, inward, c);
                // The stair's shaft is two floors high, so its closed sides need a second wall
                // above the first.
                if (stair >= 0) AddWall(u, dir, level + 1, edge + new Vector3(0, 1, 0), inward, c);
            }
        }
        // markers: at most one per floor unit, cell by cell
        var used = new bool[_owner.Length];
        // Rules run in theme order, and a unit taken by an earlier rule is closed to later ones.
        foreach (var rule in t.markers)
        {
            if (string.IsNullOrEmpty(rule.template)) continue;
            foreach (var cell in model.cells)
            {
                bool fits = rule.area == DungeonArea.Anywhere || (rule.area == DungeonArea.Rooms) == cell.isRoom;
                if (!fits) continue;
                foreach (int u in _cellUnits[cell.id])
                {
                    // Taken units and stairs are skipped before the draw and use no random number.
                    // A chance of 0 never passes and a chance of 1 always does, since the draw is
                    // in [0, 1).
                    if (used[u] || _stairDir[u] >= 0 || _rng.NextFloat() >= rule.chance) continue;
                    int x = u % _w + _ox, z = u / _w + _oz;
                    // A unit refused here has already used its draw but stays free for later
                    // rules.
                    if (rule.clearOfDoorways && HasDoorway(x, z, cell.id)) continue;
                    used[u] = true;
                    // Height is in world units and is divided by the cell height: 1 with a cell
                    // height of 4 becomes 0.25. The lower limit prevents division by zero.
                    var pos = new Vector3(x + 0.5f, _level[u] + rule.height / MathF.Max(1e-6f, t.gridCellSize.Y), z + 0.5f);
                    Add(markerPieces, rule.template, pos, 0f, cell.id, DungeonPieceKind.Marker);
                }
            }
        }
    }

    /// <summary>Whether the unit opens onto a unit of another cell.</summary>
    bool HasDoorway(int x, int z, int cell)
    {
        for (int dir = 0; dir < 4; dir++)
            if (IsOpen(x, z, dir) && OwnerAt(x + DX[dir], z + DZ[dir]) != cell) return true;
        return false;
    }

    /// <summary>One wall per grid edge and floor, whichever side asks first.</summary>
    void AddWall(int u, int dir, int level, Vector3 edge, float yaw, int cell)
    {
        if (_theme.walls.Length == 0) return;
        int x = u % _w + _ox, z = u / _w + _oz;
        // The west edge of unit (5, 3), direction 2, becomes direction 0 of unit (4, 3), so both
        // neighbours produce the same key.
        if (dir >= 2) { x += DX[dir]; z += DZ[dir]; dir -= 2; } // name the edge from its west or south unit
        // Direction takes bit 0, z the next 21 bits, x the next 20 and the level the rest. The
        // offsets keep the fields non-negative, for levels down to -1024. Two units on different
        // floors get separate walls on a shared edge.
        long key = ((long)(level + 1024) << 42) ^ ((long)(x - _ox + 1) << 22) ^ ((long)(z - _oz + 1) << 1) ^ dir;
        // Repeats leave before the draw, so each wall placed uses exactly one random number.
        if (!_walls.Add(key)) return;
        Add(edgePieces, _theme.walls[_rng.Next(_theme.walls.Length)], edge, yaw, cell, DungeonPieceKind.Wall);
    }

    /// <summary>
    /// Yaw 0 faces +z and 90 faces +x, matching the direction indices.
    /// </summary>
    static float Yaw(int dir) => dir switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };

    static void Add(List<PiecePlan> list, string? template, Vector3 grid, float yaw, int cell, DungeonPieceKind kind)
    {
        // A role without a template is skipped here, so callers need not test for it.
        if (string.IsNullOrEmpty(template)) return;
        list.Add(new PiecePlan { template = template, grid = grid, yaw = yaw, cellId = cell, kind = kind });
    }
}
