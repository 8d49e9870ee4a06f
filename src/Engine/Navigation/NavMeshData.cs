/*
 * Turns solid colliders into a grid of standable surface nodes and answers nearest-point,
 * straight-walk and path queries on it. Bake writes the solids through Rasterizer into a SpanGrid,
 * then makes nodes, links them, erodes them, labels islands and covers them with rectangles; each
 * stage reads arrays filled by the one before, so the order is fixed. Queries see erosion through
 * the walk flags and Link, while nlink itself keeps the links from before erosion. FindPath runs
 * A* over the rectangles and hands the portals it crossed to Funnel, which writes the corners. Its
 * scratch arrays, heap and portal list are fields of the mesh, so two searches on one instance
 * must not overlap.
 */
using System.Diagnostics;

namespace Engine.Navigation;

/// <summary>
/// A baked navigation mesh: a fine grid of walkable cells in layers (so floors can stack), linked to their
/// eight neighbours where an agent can step across, and kept the agent's radius away from walls and drops.
/// Paths are found by A* over the cells and straightened by line-of-sight tests over the same cells.
/// </summary>
public sealed class NavMeshData
{
    // neighbour directions: four sides, then four diagonals
    internal static readonly int[] Dx = { 1, 0, -1, 0, 1, -1, -1, 1 };
    /// <summary>
    /// Entry k pairs with Dx[k], and nlink uses the same k as its offset, so Dx, Dz and DirOf must
    /// change together. Opposite sides are two apart: 0 and 2 along x, 1 and 3 along z, which the
    /// checks for links back in BuildRects rely on.
    /// </summary>
    internal static readonly int[] Dz = { 0, 1, 0, -1, 1, 1, -1, -1 };

    internal readonly NavMeshBuildSettings settings;
    /// <summary>
    /// Cell size, held to at least 0.05 so that a zero or negative setting can't break the
    /// divisions by it.
    /// </summary>
    internal readonly float cs;
    internal readonly float ox, oz;       // grid origin (min corner)
    internal readonly int w, d;           // columns along x and z
    /// <summary>
    /// One entry longer than the number of columns, so that colStart[c + 1] is valid for the last
    /// column too. An empty column has two equal entries. Within a column, nodes run from the
    /// lowest surface to the highest.
    /// </summary>
    internal int[] colStart = Array.Empty<int>(); // nodes of column c are colStart[c] .. colStart[c + 1] - 1
    internal int nodeCount;
    internal float[] ny = Array.Empty<float>();    // surface height of each node
    internal int[] ncol = Array.Empty<int>();      // column of each node
    /// <summary>
    /// Filled by LinkNodes and left unchanged by erosion, so an entry may name a node whose walk
    /// flag is false. Go through Link unless the cells are already known to be walkable.
    /// </summary>
    internal int[] nlink = Array.Empty<int>();     // 8 per node: neighbour node, or -1
    internal bool[] walk = Array.Empty<bool>();    // far enough from walls and drops
    /// <summary>
    /// Label of the connected group a node belongs to, or -1 for a node that isn't walkable. Two
    /// nodes with different labels have no path between them.
    /// </summary>
    internal int[] island = Array.Empty<int>();

    /// <summary>The box the mesh was baked in.</summary>
    public Bounds bounds { get; }

    /// <summary>Walkable cells of the mesh.</summary>
    public int walkableCellCount { get; private set; }

    internal NavMeshData(Bounds b, NavMeshBuildSettings s)
    {
        bounds = b;
        settings = s;
        cs = MathF.Max(0.05f, s.cellSize);
        ox = b.min.X;
        oz = b.min.Z;
        // Rounding up covers the whole box, so the last column may reach past its far side: 10.1
        // units at a cell size of 0.25 give 41 columns, ending at 10.25. The minimum of 1 keeps a
        // flat box usable.
        w = Math.Max(1, (int)MathF.Ceiling(b.size.X / cs));
        d = Math.Max(1, (int)MathF.Ceiling(b.size.Z / cs));
    }

    // ---- grid helpers ----

    internal int ColumnOf(float x, float z)
    {
        int cx = (int)MathF.Floor((x - ox) / cs);
        int cz = (int)MathF.Floor((z - oz) / cs);
        // A negative index cast to uint becomes huge, so one comparison rejects both ends of the
        // range.
        if ((uint)cx >= (uint)w || (uint)cz >= (uint)d) return -1;
        return cz * w + cx;
    }

    internal Vector3 NodeCenter(int n)
    {
        int c = ncol[n];
        // Columns are numbered along x first, so c % w is the x index and c / w the z index;
        // adding 0.5 moves from the cell's corner to its middle.
        return new Vector3(ox + (c % w + 0.5f) * cs, ny[n], oz + (c / w + 0.5f) * cs);
    }

    /// <summary>The walkable node of a column closest in height to <paramref name="y"/>, within <paramref name="tolerance"/>.</summary>
    internal int NodeIn(int col, float y, float tolerance)
    {
        if (col < 0) return -1;
        int best = -1;
        // Starting from the tolerance makes it the limit as well as the first value to beat. Since
        // the test is <=, a node exactly at the tolerance counts, and of two equally near nodes
        // the upper one wins because it comes later.
        float bestDy = tolerance;
        for (int n = colStart[col]; n < colStart[col + 1]; n++)
        {
            if (!walk[n]) continue;
            float dy = MathF.Abs(ny[n] - y);
            if (dy <= bestDy)
            {
                bestDy = dy;
                best = n;
            }
        }
        return best;
    }

    internal int Link(int n, int dir)
    {
        // Only the neighbour is tested against erosion; the caller must know that n itself is a
        // valid node.
        int m = nlink[n * 8 + dir];
        return m >= 0 && walk[m] ? m : -1;
    }

    // ---- sampling ----

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>; the node under it.</summary>
    internal bool Sample(Vector3 p, float maxDistance, out Vector3 position, out int node)
    {
        position = default;
        node = -1;
        // Written as a negated comparison so that NaN is refused along with negative distances.
        if (!(maxDistance >= 0f)) return false;
        int cx = (int)MathF.Floor((p.X - ox) / cs);
        int cz = (int)MathF.Floor((p.Z - oz) / cs);
        // One ring more than the distance needs, because p can lie anywhere in its own cell. A
        // distance of 1 at a cell size of 0.3 gives 4 + 1 = 5 rings.
        int rings = (int)MathF.Ceiling(maxDistance / cs) + 1;
        // Squared, and compared with <=, so a point exactly at maxDistance is accepted, and a
        // distance of 0 still finds a point lying on the surface.
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int r = 0; r <= rings; r++)
        {
            // A cell in ring r is at least r - 1 whole cells away in plan, since p may touch the
            // border of its own cell. Once that lower bound exceeds the best distance, no later
            // ring can improve the result.
            float ringMin = (r - 1) * cs;
            if (found && ringMin > 0f && ringMin * ringMin > best) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)d) continue;
                bool edgeRow = z == cz - r || z == cz + r;
                // The first and last rows of a ring are visited in full, the rows between only at
                // their two ends. For r = 2 a middle row steps by 4, from cx - 2 to cx + 2, so no
                // cell is seen twice.
                for (int x = cx - r; x <= cx + r; x += edgeRow ? 1 : Math.Max(1, 2 * r))
                {
                    if ((uint)x >= (uint)w) continue;
                    int col = z * w + x;
                    float minX = ox + x * cs, minZ = oz + z * cs;
                    // The candidate is the point of the cell's square nearest to p, at the node's
                    // height, so the result can lie on a cell border rather than at a centre.
                    float qx = Math.Clamp(p.X, minX, minX + cs);
                    float qz = Math.Clamp(p.Z, minZ, minZ + cs);
                    for (int n = colStart[col]; n < colStart[col + 1]; n++)
                    {
                        if (!walk[n]) continue;
                        var q = new Vector3(qx, ny[n], qz);
                        float dd = Vector3.DistanceSquared(q, p);
                        if (dd <= best)
                        {
                            best = dd;
                            position = q;
                            node = n;
                            found = true;
                        }
                    }
                }
            }
        }
        return found;
    }

    // ---- walking the grid along a line ----

    /// <summary>
    /// Follows the straight line from <paramref name="from"/> (on <paramref name="startNode"/>) toward
    /// <paramref name="to"/> cell by cell. Returns the last node reached and how far along the line (0..1) it got.
    /// </summary>
    internal int Walk(int startNode, Vector3 from, Vector3 to, out float reached, out int blockedDir)
    {
        reached = 1f;
        blockedDir = -1;
        int node = startNode;
        // start in the start node's own cell, even when the point lies on its border
        int cx = ncol[startNode] % w, cz = ncol[startNode] / w;
        // From here on, positions are in cell units, so whole numbers are cell borders. The small
        // margin keeps the start strictly inside its cell, which keeps the first border crossing
        // ahead of it.
        float fx = Math.Clamp((from.X - ox) / cs, cx + 1e-4f, cx + 1 - 1e-4f);
        float fz = Math.Clamp((from.Z - oz) / cs, cz + 1e-4f, cz + 1 - 1e-4f);
        float tx = (to.X - ox) / cs, tz = (to.Z - oz) / cs;
        // The target cell may lie outside the grid. The walk then ends at the grid's edge, where
        // links are -1.
        int ex = (int)MathF.Floor(tx), ez = (int)MathF.Floor(tz);
        float ddx = tx - fx, ddz = tz - fz;
        int sx = ddx > 0 ? 1 : ddx < 0 ? -1 : 0;
        int sz = ddz > 0 ? 1 : ddz < 0 ? -1 : 0;
        float tDeltaX = sx != 0 ? MathF.Abs(1f / ddx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? MathF.Abs(1f / ddz) : float.PositiveInfinity;
        // Fraction of the line at the first x border. From fx = 2.3 with 0.25 per cell, going
        // right gives 0.7 * 0.25 = 0.175 and going left 0.3 * 0.25 = 0.075.
        float tMaxX = sx > 0 ? (cx + 1 - fx) * tDeltaX : sx < 0 ? (fx - cx) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (cz + 1 - fz) * tDeltaZ : sz < 0 ? (fz - cz) * tDeltaZ : float.PositiveInfinity;
        // A step normally brings the walk one or two cells nearer in total, so this budget is
        // enough to arrive. It ends the loop if rounding makes the line slip past the target cell.
        int guard = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        while ((cx != ex || cz != ez) && guard-- > 0)
        {
            int dir;
            float t;
            // Both borders are crossed at practically the same moment, so the line runs through a
            // corner. An axis without movement has an infinite value, so this holds only when both
            // axes move.
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                t = tMaxX;
                dir = DirOf(sx, sz);
                // through a corner: both side cells must be open too
                int a = Link(node, DirOf(sx, 0)), b = Link(node, DirOf(0, sz));
                if (a < 0 || b < 0)
                {
                    reached = MathF.Min(t, 1f);
                    blockedDir = dir;
                    return node;
                }
                cx += sx;
                cz += sz;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                dir = DirOf(sx, 0);
                cx += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                t = tMaxZ;
                dir = DirOf(0, sz);
                cz += sz;
                tMaxZ += tDeltaZ;
            }
            int next = Link(node, dir);
            if (next < 0)
            {
                // The crossing that failed is the furthest the line gets; the cap keeps rounding
                // from reporting more than the whole line.
                reached = MathF.Min(t, 1f);
                blockedDir = dir;
                return node;
            }
            node = next;
        }
        return node;
    }

    /// <summary>
    /// The inverse of Dx and Dz. Direction 7, (1, -1), is the fallback, so (0, 0) would also give
    /// 7; pass a real direction.
    /// </summary>
    internal static int DirOf(int sx, int sz) => (sx, sz) switch
    {
        (1, 0) => 0, (0, 1) => 1, (-1, 0) => 2, (0, -1) => 3,
        (1, 1) => 4, (-1, 1) => 5, (-1, -1) => 6, _ => 7,
    };

    // ---- paths: rectangles of cells, portals between them, A* over rectangles, then a funnel ----

    internal const int MaxRectSide = 16;
    /// <summary>
    /// Rectangle of each node, or -1 for nodes that erosion removed, as these are left out of the
    /// cover.
    /// </summary>
    internal int[] rectOf = Array.Empty<int>();
    internal int rectCount;
    internal int[] rectX0 = Array.Empty<int>(), rectZ0 = Array.Empty<int>(), rectW = Array.Empty<int>(), rectD = Array.Empty<int>();
    internal int[] rectFirst = Array.Empty<int>();          // the rectangle's corner node (smallest x and z)
    internal int[] portalStart = Array.Empty<int>();        // portals of rectangle r: portalStart[r] .. portalStart[r + 1] - 1
    /// <summary>
    /// Portals are one-way: a rectangle lists only its own ways out, and the way back is listed by
    /// the other rectangle.
    /// </summary>
    internal Portal[] portals = Array.Empty<Portal>();

    /// <summary>A stretch of a rectangle's side where its cells step across into one other rectangle.</summary>
    internal struct Portal
    {
        public int to;
        public Vector2 a, b;     // ends on the border line (x, z)
        public float ya, yb;     // surface heights at the ends
    }

    /// <summary>
    /// Search state for each rectangle: cost so far, rectangle it was reached from, portal used,
    /// and the point where the path enters. An entry means something only when _seen holds the
    /// current stamp or its negative.
    /// </summary>
    float[] _g = Array.Empty<float>();
    int[] _parent = Array.Empty<int>();
    int[] _via = Array.Empty<int>();
    Vector2[] _entry = Array.Empty<Vector2>();
    /// <summary>
    /// Holds _stamp for a rectangle that is open in the current search and -_stamp for one that is
    /// closed. Any other value is left from an earlier search, so nothing has to be cleared between
    /// calls.
    /// </summary>
    int[] _seen = Array.Empty<int>();
    int _stamp;
    /// <summary>
    /// Binary min-heap ordered by f, the cost so far plus the straight distance to the goal; n is a
    /// rectangle.
    /// </summary>
    readonly List<(float f, int n)> _heap = new(256);
    readonly List<int> _rects = new(64);
    readonly List<int> _portalPath = new(64);

    /// <summary>A* from node to node over the rectangles; fills the corners (pulled taut) and answers complete or partial.</summary>
    internal NavMeshPathStatus FindPath(int start, Vector3 startPos, int goal, Vector3 goalPos, List<Vector3> corners)
    {
        corners.Clear();
        if (_g.Length < rectCount)
        {
            _g = new float[rectCount];
            _parent = new int[rectCount];
            _via = new int[rectCount];
            _entry = new Vector2[rectCount];
            _seen = new int[rectCount];
            // The new _seen is all zeros and the stamp is raised before use, so a zero entry can't
            // be taken for a visited one.
            _stamp = 0;
        }
        // Near the top of the int range the marks are wiped and counting restarts at 1, so old
        // marks can't match a reused stamp.
        if (++_stamp >= int.MaxValue - 1)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }
        // Both nodes must be walkable; a removed node has no rectangle and its -1 would be used as
        // an index.
        int rs = rectOf[start], rg = rectOf[goal];
        bool reachable = island[start] == island[goal];
        var goal2 = new Vector2(goalPos.X, goalPos.Z);
        int closed = -_stamp;
        _heap.Clear();
        _g[rs] = 0f;
        _parent[rs] = -1;
        _via[rs] = -1;
        _entry[rs] = new Vector2(startPos.X, startPos.Z);
        _seen[rs] = _stamp;
        Push(Vector2.Distance(_entry[rs], goal2), rs);
        int best = rs;
        float bestH = float.MaxValue;
        while (_heap.Count > 0)
        {
            int r = Pop();
            // A rectangle is pushed again when a cheaper way in is found, and the older heap entry
            // stays behind. By the time that entry surfaces the rectangle is closed, so it is
            // dropped here.
            if (_seen[r] == closed) continue;
            _seen[r] = closed;
            // Remembers the closed rectangle nearest to the goal in plan, which is where a partial
            // path will end.
            float h = DistanceToRect(r, goal2);
            if (h < bestH)
            {
                bestH = h;
                best = r;
            }
            // Comes after the goal rectangle has been marked closed, because the completeness test
            // below looks for that mark.
            if (r == rg) break;
            var e = _entry[r];
            for (int p = portalStart[r]; p < portalStart[r + 1]; p++)
            {
                ref var portal = ref portals[p];
                int m = portal.to;
                if (_seen[m] == closed) continue;
                // Assumes the path crosses at the portal point nearest to where it entered this
                // rectangle. Entering at (0, 0), a portal along x = 4 from z = 1 to z = 3 is
                // crossed at (4, 1), costing about 4.12. These costs only choose the chain of
                // rectangles; Funnel works out the real line.
                var q = ClosestOnSegment(portal.a, portal.b, e);
                float cost = _g[r] + Vector2.Distance(e, q);
                if (_seen[m] == _stamp && cost >= _g[m]) continue;
                _seen[m] = _stamp;
                _g[m] = cost;
                _parent[m] = r;
                _via[m] = p;
                _entry[m] = q;
                Push(cost + Vector2.Distance(q, goal2), m);
            }
        }
        // The closed mark is needed besides the island test: islands also join across diagonal
        // links, while portals come only from side links, so one island can hold rectangles with
        // no chain of portals between them.
        bool complete = reachable && _seen[rg] == closed;
        int last = complete ? rg : best;
        var endPos = complete ? goalPos : NearestInRect(last, goalPos);
        _portalPath.Clear();
        // Follows the parents back to the start, whose portal is -1, hence the reversal. If start
        // and end share a rectangle the list stays empty, and Funnel gives a straight line.
        for (int r = last; _via[r] >= 0; r = _parent[r]) _portalPath.Add(_via[r]);
        _portalPath.Reverse();
        Funnel(startPos, endPos, corners);
        return complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    float DistanceToRect(int r, Vector2 p)
    {
        float minX = ox + rectX0[r] * cs, minZ = oz + rectZ0[r] * cs;
        // Zero between the two sides, otherwise the gap to the nearer one: for a rectangle from x
        // = 2 to 4 and a point at 5 it is max(-3, 1) = 1. The Y of p holds world z.
        float dx = MathF.Max(0f, MathF.Max(minX - p.X, p.X - (minX + rectW[r] * cs)));
        float dz = MathF.Max(0f, MathF.Max(minZ - p.Y, p.Y - (minZ + rectD[r] * cs)));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    Vector3 NearestInRect(int r, Vector3 target)
    {
        int bestNode = rectFirst[r];
        float best = float.MaxValue;
        int rowStart = rectFirst[r];
        // Goes row by row along +z links and within a row along +x links. Raw links suffice
        // because BuildRects checked them for the cells of a rectangle. The size tests matter,
        // since a link from the last cell may lead into another rectangle.
        for (int z = 0; z < rectD[r] && rowStart >= 0; z++)
        {
            int n = rowStart;
            for (int x = 0; x < rectW[r] && n >= 0; x++)
            {
                float dd = Vector3.DistanceSquared(NodeCenter(n), target);
                if (dd < best)
                {
                    best = dd;
                    bestNode = n;
                }
                n = x + 1 < rectW[r] ? nlink[n * 8] : -1;
            }
            rowStart = nlink[rowStart * 8 + 1];
        }
        return NodeCenter(bestNode);
    }

    static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment of practically no length would divide by zero below.
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Positive when v turns from u toward the left, with x pointing right and z pointing up. The
    /// side tests in Funnel and PortalSides depend on this sign.
    /// </summary>
    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>The shortest line through the portals (the funnel algorithm); corners take the height of the
    /// surface at the portal ends they wrap around.</summary>
    void Funnel(Vector3 startPos, Vector3 endPos, List<Vector3> corners)
    {
        corners.Add(startPos);
        int n = _portalPath.Count;
        var apex = new Vector2(startPos.X, startPos.Z);
        var end = new Vector2(endPos.X, endPos.Z);
        var left = apex;
        var right = apex;
        // Portal index that each point of the funnel came from, with -1 for the start. When a
        // corner is found, scanning resumes from the index of the new apex.
        int apexIndex = -1, leftIndex = -1, rightIndex = -1;
        float leftY = startPos.Y, rightY = startPos.Y;
        // The extra round at i = n treats the end point as a portal of no width, so the last
        // stretch is tested for corners like the others.
        for (int i = 0; i <= n; i++)
        {
            Vector2 pl, pr;
            float yl, yr;
            if (i < n)
            {
                PortalSides(i, out pl, out pr, out yl, out yr);
            }
            else
            {
                pl = pr = end;
                yl = yr = endPos.Y;
            }
            // the right side closes in
            if (Cross(right - apex, pr - apex) >= 0f)
            {
                // Either the funnel has just been collapsed to its apex, or the new right end is
                // still right of the left side, so it narrows. With apex (0, 0), left (2, 1) and
                // right (2, -1), a new right end at (3, 1) narrows it, while (4, 3) lies beyond
                // the left side and makes (2, 1) a corner.
                if (apex == right || Cross(left - apex, pr - apex) < 0f)
                {
                    right = pr;
                    rightY = yr;
                    rightIndex = i;
                }
                else
                {
                    // the right side crossed the left: the left end is a corner
                    corners.Add(new Vector3(left.X, leftY, left.Y));
                    apex = left;
                    apexIndex = leftIndex;
                    right = left;
                    rightY = leftY;
                    rightIndex = apexIndex;
                    // The loop's increment moves on to the portal after the new apex. Portals
                    // scanned since then are scanned again, as they were judged from the old apex.
                    i = apexIndex;
                    continue;
                }
            }
            // the left side closes in
            if (Cross(left - apex, pl - apex) <= 0f)
            {
                if (apex == left || Cross(right - apex, pl - apex) > 0f)
                {
                    left = pl;
                    leftY = yl;
                    leftIndex = i;
                }
                else
                {
                    corners.Add(new Vector3(right.X, rightY, right.Y));
                    apex = right;
                    apexIndex = rightIndex;
                    left = right;
                    leftY = rightY;
                    leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        var lastCorner = corners[^1];
        // Avoids a doubled last corner; a path whose end is its start therefore has a single
        // corner.
        if (Vector3.DistanceSquared(lastCorner, endPos) > 1e-10f) corners.Add(endPos);
    }

    /// <summary>The i-th portal of the path as its left and right ends, seen going through it, pulled slightly
    /// inside so corners never sit exactly on a cell border.</summary>
    void PortalSides(int i, out Vector2 left, out Vector2 right, out float yl, out float yr)
    {
        ref var p = ref portals[_portalPath[i]];
        var a = p.a;
        var b = p.b;
        var along = b - a;
        float len = along.Length();
        // Two hundredths of a cell, but no more than a quarter of the portal, so the two ends
        // can't pass each other.
        float inset = MathF.Min(cs * 0.02f, len * 0.25f);
        if (len > 1e-6f)
        {
            a += along / len * inset;
            b -= along / len * inset;
        }
        // which end is on the left follows from the direction of travel across it
        var dir = Direction(i);
        // The end that lies to the left of travel, measured from the portal's middle, is the left
        // one. Heights are swapped together with their ends.
        if (Cross(dir, a - (p.a + p.b) * 0.5f) > 0f)
        {
            left = a; yl = p.ya; right = b; yr = p.yb;
        }
        else
        {
            left = b; yl = p.yb; right = a; yr = p.ya;
        }
    }

    Vector2 Direction(int i)
    {
        ref var p = ref portals[_portalPath[i]];
        var mid = (p.a + p.b) * 0.5f;
        int to = p.to;
        var c = new Vector2(ox + (rectX0[to] + rectW[to] * 0.5f) * cs, oz + (rectZ0[to] + rectD[to] * 0.5f) * cs);
        // The next rectangle lies entirely beyond the border, so its centre gives the right sign
        // across it even when far off to the side. From a middle of (4, 1) on the line x = 4 to a
        // centre of (6, 9), the offset (2, 8) becomes (1, 0).
        var d = c - mid;
        // the border line is axis aligned: keep only the component across it
        if (MathF.Abs(p.a.X - p.b.X) < 1e-6f) d = new Vector2(MathF.Sign(d.X), 0f);
        else d = new Vector2(0f, MathF.Sign(d.Y));
        return d;
    }

    void Push(float f, int n)
    {
        _heap.Add((f, n));
        int i = _heap.Count - 1;
        while (i > 0)
        {
            // The parent of entry i is at (i - 1) / 2; the new entry rises until its parent is no
            // larger.
            int p = (i - 1) >> 1;
            if (_heap[p].f <= _heap[i].f) break;
            (_heap[p], _heap[i]) = (_heap[i], _heap[p]);
            i = p;
        }
    }

    int Pop()
    {
        int top = _heap[0].n;
        int last = _heap.Count - 1;
        // The last entry takes the root's place and sinks below any smaller child. The heap must
        // not be empty; with a single entry the list is simply emptied.
        _heap[0] = _heap[last];
        _heap.RemoveAt(last);
        int i = 0, count = _heap.Count;
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, s = i;
            if (l < count && _heap[l].f < _heap[s].f) s = l;
            if (r < count && _heap[r].f < _heap[s].f) s = r;
            if (s == i) break;
            (_heap[s], _heap[i]) = (_heap[i], _heap[s]);
            i = s;
        }
        return top;
    }

    /// <summary>Covers the walkable cells with rectangles of mutually linked cells (at most 16 a side) and finds
    /// the portals between neighbouring rectangles.</summary>
    void BuildRects()
    {
        rectOf = new int[nodeCount];
        Array.Fill(rectOf, -1);
        var x0 = new List<int>(); var z0 = new List<int>(); var rw = new List<int>(); var rd = new List<int>(); var first = new List<int>();
        var row = new List<int>(MaxRectSide);
        var next = new List<int>(MaxRectSide);
        var cells = new List<int>(MaxRectSide * MaxRectSide);
        for (int n = 0; n < nodeCount; n++)
        {
            // Nodes run along x, then z, and rectangles grow only toward +x and +z, so n is the
            // corner with the smallest x and z, as rectFirst requires.
            if (!walk[n] || rectOf[n] >= 0) continue;
            row.Clear();
            row.Add(n);
            for (int cur = n; row.Count < MaxRectSide;)
            {
                int m = Link(cur, 0);
                // The link back must return to the same cell. Links are picked by nearest height
                // from each side separately, so with stacked floors they need not be mutual.
                if (m < 0 || rectOf[m] >= 0 || Link(m, 2) != cur) break;
                row.Add(m);
                cur = m;
            }
            cells.Clear();
            cells.AddRange(row);
            int depth = 1;
            while (depth < MaxRectSide)
            {
                next.Clear();
                bool ok = true;
                foreach (int c in row)
                {
                    int up = Link(c, 1);
                    // A row is added only if all its cells have a free, mutually linked cell above
                    // in z and the +x link of the one before leads to the next. This is what lets
                    // other methods step through a rectangle on raw links.
                    if (up < 0 || rectOf[up] >= 0 || Link(up, 3) != c || (next.Count > 0 && Link(next[^1], 0) != up)) { ok = false; break; }
                    next.Add(up);
                }
                if (!ok) break;
                cells.AddRange(next);
                (row, next) = (next, row);
                depth++;
            }
            int id = x0.Count;
            foreach (int c in cells) rectOf[c] = id;
            x0.Add(ncol[n] % w);
            z0.Add(ncol[n] / w);
            // Rows are equally long, so 48 cells in 3 rows make a width of 16.
            rw.Add(cells.Count / depth);
            rd.Add(depth);
            first.Add(n);
        }
        rectCount = x0.Count;
        rectX0 = x0.ToArray(); rectZ0 = z0.ToArray(); rectW = rw.ToArray(); rectD = rd.ToArray(); rectFirst = first.ToArray();

        var list = new List<Portal>(rectCount * 4);
        portalStart = new int[rectCount + 1];
        var sideCells = new List<int>(MaxRectSide);
        for (int r = 0; r < rectCount; r++)
        {
            portalStart[r] = list.Count;
            for (int side = 0; side < 4; side++)
            {
                SideCells(r, side, sideCells);
                int runTo = -1, runFirst = -1, runLast = -1;
                // The extra round with c = -1 closes a run that reaches the end of the side.
                for (int i = 0; i <= sideCells.Count; i++)
                {
                    int c = i < sideCells.Count ? sideCells[i] : -1;
                    int m = c >= 0 ? Link(c, side) : -1;
                    int to = m >= 0 ? rectOf[m] : -1;
                    // Neighbouring cells leading into the same rectangle form one run. Targets 5,
                    // 5, -1, 5 give two portals to rectangle 5, one for the first two cells and
                    // one for the last, because the gap ends the run.
                    if (to == runTo && to >= 0)
                    {
                        runLast = c;
                        continue;
                    }
                    if (runTo >= 0) list.Add(MakePortal(side, runTo, runFirst, runLast));
                    runTo = to;
                    runFirst = runLast = c;
                }
            }
        }
        portalStart[rectCount] = list.Count;
        portals = list.ToArray();
    }

    void SideCells(int r, int side, List<int> into)
    {
        into.Clear();
        int corner = rectFirst[r];
        int W = rectW[r], D = rectD[r];
        // walk to the side's first cell, then along it
        int start = corner;
        // Sides are numbered like directions 0 to 3. The far sides are reached by W - 1 or D - 1
        // steps; for sides 2 and 3 the corner is already the first cell.
        if (side == 0) for (int i = 1; i < W; i++) start = nlink[start * 8 + 0];
        if (side == 1) for (int i = 1; i < D; i++) start = nlink[start * 8 + 1];
        int step = side == 0 || side == 2 ? 1 : 0; // along +z for the x sides, along +x for the z sides
        int count = side == 0 || side == 2 ? D : W;
        int c = start;
        for (int i = 0; i < count && c >= 0; i++)
        {
            into.Add(c);
            c = i + 1 < count ? nlink[c * 8 + step] : -1;
        }
    }

    Portal MakePortal(int side, int to, int firstCell, int lastCell)
    {
        var p0 = NodeCenter(firstCell);
        var p1 = NodeCenter(lastCell);
        float h = cs * 0.5f;
        var p = new Portal { to = to, ya = ny[firstCell], yb = ny[lastCell] };
        // The ends lie on the outer border of the cells, half a cell from their centres, with a at
        // the smaller coordinate. For a cell size of 0.5 and side 0, centres (1.25, 0.25) and
        // (1.25, 1.25) give a = (1.5, 0) and b = (1.5, 1.5).
        switch (side)
        {
            case 0: p.a = new Vector2(p0.X + h, p0.Z - h); p.b = new Vector2(p1.X + h, p1.Z + h); break;
            case 2: p.a = new Vector2(p0.X - h, p0.Z - h); p.b = new Vector2(p1.X - h, p1.Z + h); break;
            case 1: p.a = new Vector2(p0.X - h, p0.Z + h); p.b = new Vector2(p1.X + h, p1.Z + h); break;
            default: p.a = new Vector2(p0.X - h, p0.Z - h); p.b = new Vector2(p1.X + h, p1.Z - h); break;
        }
        return p;
    }

    // ---- baking ----

    internal static NavMeshData Bake(Bounds area, int layerMask, NavMeshBuildSettings settings)
    {
        var data = new NavMeshData(area, settings);
        var spans = new SpanGrid(data.w * data.d);
        var rasterizer = new Rasterizer(data, spans);
        foreach (var c in NavigationSources.Solids(layerMask, area)) rasterizer.Add(c);
        data.BuildNodes(spans, area);
        data.LinkNodes();
        data.Erode();
        // Islands and rectangles read neighbours through Link, so they must be built after Erode
        // has set the walk flags.
        data.FindIslands();
        data.BuildRects();
        return data;
    }

    void BuildNodes(SpanGrid spans, Bounds area)
    {
        // Compared with the up component of a surface's normal: 45 degrees gives about 0.707, and
        // the small margin admits a slope exactly at the limit. The cap of 89.9 degrees keeps the
        // value above zero, so a span written with an upness of 0 is rejected whatever the
        // setting.
        float cosSlope = MathF.Cos(Math.Clamp(settings.agentSlope, 0f, 89.9f) * MathF.PI / 180f) - 1e-4f;
        float height = settings.agentHeight;
        colStart = new int[w * d + 1];
        var ys = new List<float>(w * d);
        var cols = new List<int>(w * d);
        float yLo = area.min.Y, yHi = area.max.Y;
        for (int c = 0; c < w * d; c++)
        {
            colStart[c] = ys.Count;
            for (int s = spans.head[c]; s >= 0; s = spans.next[s])
            {
                float top = spans.max[s];
                int nx = spans.next[s];
                // Free height up to the bottom of the next solid in the column, or infinite under
                // open sky. Spans that fail as floors still count as ceilings for the one below.
                float clearance = nx >= 0 ? spans.min[nx] - top : float.PositiveInfinity;
                if (clearance < height || top < yLo || top > yHi || spans.up[s] < cosSlope) continue;
                ys.Add(top);
                cols.Add(c);
            }
        }
        colStart[w * d] = ys.Count;
        nodeCount = ys.Count;
        ny = ys.ToArray();
        ncol = cols.ToArray();
        walk = new bool[nodeCount];
        // Links are built and erosion is measured over the full surface; Erode clears flags only
        // afterwards.
        Array.Fill(walk, true);
    }

    void LinkNodes()
    {
        // The margin lets a step of exactly the climb height pass despite rounding.
        float climb = settings.agentClimb + 1e-4f;
        nlink = new int[nodeCount * 8];
        Array.Fill(nlink, -1);
        for (int n = 0; n < nodeCount; n++)
        {
            int c = ncol[n];
            int x = c % w, z = c / w;
            for (int k = 0; k < 4; k++)
            {
                int xx = x + Dx[k], zz = z + Dz[k];
                if ((uint)xx >= (uint)w || (uint)zz >= (uint)d) continue;
                int nc = zz * w + xx;
                int best = -1;
                // Picks the neighbour nearest in height within the climb limit, which keeps links
                // on the same floor where floors stack. If none qualifies, the link stays -1 and
                // marks an edge for Erode.
                float bestDy = climb;
                for (int m = colStart[nc]; m < colStart[nc + 1]; m++)
                {
                    float dy = MathF.Abs(ny[m] - ny[n]);
                    if (dy <= bestDy)
                    {
                        bestDy = dy;
                        best = m;
                    }
                }
                nlink[n * 8 + k] = best;
            }
        }
        // diagonals: only around a corner that is open on both sides
        for (int n = 0; n < nodeCount; n++)
        {
            for (int k = 4; k < 8; k++)
            {
                int a = nlink[n * 8 + DirOf(Dx[k], 0)];
                int b = nlink[n * 8 + DirOf(0, Dz[k])];
                if (a < 0 || b < 0) continue;
                int viaA = nlink[a * 8 + DirOf(0, Dz[k])];
                int viaB = nlink[b * 8 + DirOf(Dx[k], 0)];
                // Going round the corner either way must end on the same node, otherwise the
                // diagonal could lead to another floor. This reads the side links of neighbours,
                // hence the second pass over the nodes.
                if (viaA >= 0 && viaA == viaB) nlink[n * 8 + k] = viaA;
            }
        }
    }

    /// <summary>Removes cells closer than the agent's radius to any edge of the walkable surface.</summary>
    void Erode()
    {
        // chamfer distance in fifths of a cell: 5 across a side, 7 across a diagonal
        float needCells = (settings.agentRadius - cs * 0.5f) / cs;
        // A border cell's centre is already half a cell from the edge, so a radius up to that
        // removes nothing. The flags stay true, and FindIslands does the counting.
        if (needCells <= 0f) return;
        // A radius of 0.5 with cells of 0.25 needs 1.5 cells, so the limit is ceil(7.5) = 8.
        // Border cells at 0 and their neighbours at 5 are removed, and the next ones at 10 stay.
        int limit = (int)MathF.Ceiling(needCells * 5f);
        var dist = new int[nodeCount];
        Array.Fill(dist, int.MaxValue);
        // One list per distance, so nodes are handled in order of distance without a heap. Values
        // beyond the last list don't matter, since they are past the limit.
        var buckets = new List<int>[limit + 8];
        for (int i = 0; i < buckets.Length; i++) buckets[i] = new List<int>();
        for (int n = 0; n < nodeCount; n++)
        {
            for (int k = 0; k < 8; k++)
            {
                // A node lacking even one of its eight links is at an edge and starts at 0. That
                // includes cells along the grid's outer border.
                if (nlink[n * 8 + k] >= 0) continue;
                dist[n] = 0;
                buckets[0].Add(n);
                break;
            }
        }
        for (int b = 0; b < buckets.Length; b++)
        {
            var list = buckets[b];
            for (int i = 0; i < list.Count; i++)
            {
                int n = list[i];
                // A node may sit in several lists if its distance was lowered later; only the
                // entry matching its final distance is expanded.
                if (dist[n] != b) continue;
                for (int k = 0; k < 8; k++)
                {
                    int m = nlink[n * 8 + k];
                    if (m < 0) continue;
                    int nd = b + (k < 4 ? 5 : 7);
                    if (nd >= dist[m] || nd >= buckets.Length) continue;
                    dist[m] = nd;
                    buckets[nd].Add(m);
                }
            }
        }
        int count = 0;
        for (int n = 0; n < nodeCount; n++)
        {
            // Nodes the spread never reached keep int.MaxValue and so remain walkable.
            walk[n] = dist[n] >= limit;
            if (walk[n]) count++;
        }
        walkableCellCount = count;
    }

    void FindIslands()
    {
        island = new int[nodeCount];
        Array.Fill(island, -1);
        var stack = new Stack<int>();
        int id = 0;
        int walkable = 0;
        for (int s = 0; s < nodeCount; s++)
        {
            if (!walk[s]) continue;
            walkable++;
            if (island[s] >= 0) continue;
            // Labelled when pushed rather than when popped, so a node can't enter the stack twice.
            island[s] = id;
            stack.Push(s);
            while (stack.Count > 0)
            {
                int n = stack.Pop();
                for (int k = 0; k < 8; k++)
                {
                    int m = Link(n, k);
                    if (m < 0 || island[m] >= 0) continue;
                    island[m] = id;
                    stack.Push(m);
                }
            }
            id++;
        }
        // Sets the count also when Erode returned early without one.
        walkableCellCount = walkable;
    }

    /// <summary>Solid height spans per column, sorted bottom-up, kept merged.</summary>
    internal sealed class SpanGrid
    {
        /// <summary>
        /// Index of the lowest span in each column, or -1 for an empty one. The spans of all
        /// columns share the arrays below and are chained by next.
        /// </summary>
        public readonly int[] head;
        public float[] min = new float[1024], max = new float[1024], up = new float[1024];
        public int[] next = new int[1024];
        int _count;

        public SpanGrid(int columns)
        {
            head = new int[columns];
            Array.Fill(head, -1);
        }

        /// <summary>Adds a solid span; <paramref name="upness"/> is the up component of its top surface's normal.</summary>
        public void Add(int col, float lo, float hi, float upness)
        {
            // find the first span that ends at or above lo
            int prev = -1, s = head[col];
            // Spans within 0.01 of each other count as touching, so rounding between stacked
            // pieces doesn't leave a sliver of a gap.
            while (s >= 0 && max[s] < lo - 0.01f)
            {
                prev = s;
                s = next[s];
            }
            if (s < 0 || min[s] > hi + 0.01f)
            {
                int ns = New(lo, hi, upness);
                next[ns] = s;
                if (prev < 0) head[col] = ns;
                else next[prev] = ns;
                return;
            }
            // merge with s and any later spans it now overlaps
            if (lo < min[s]) min[s] = lo;
            // The upness belongs to the highest top. Adding a wall from 0.5 to 3 with upness 0 to
            // a floor from 0 to 1 leaves one span from 0 to 3 with upness 0, so the floor is gone
            // there. Where the tops practically coincide, the flatter value can win.
            if (hi > max[s])
            {
                max[s] = hi;
                up[s] = upness;
            }
            else if (MathF.Abs(hi - max[s]) < 0.01f) up[s] = MathF.Max(up[s], upness);
            int t = next[s];
            // The raised top may now reach spans further up. With 0 to 1 and 2 to 3 present,
            // adding 0.9 to 2 joins everything into 0 to 3. Absorbed spans are unlinked but keep
            // their slots.
            while (t >= 0 && min[t] <= max[s] + 0.01f)
            {
                if (max[t] > max[s])
                {
                    max[s] = max[t];
                    up[s] = up[t];
                }
                t = next[t];
            }
            next[s] = t;
        }

        int New(float lo, float hi, float upness)
        {
            // Growing replaces all four arrays, so read them through the fields again after a call
            // rather than holding on to a reference.
            if (_count == min.Length)
            {
                int n = _count * 2;
                Array.Resize(ref min, n);
                Array.Resize(ref max, n);
                Array.Resize(ref up, n);
                Array.Resize(ref next, n);
            }
            min[_count] = lo;
            max[_count] = hi;
            up[_count] = upness;
            next[_count] = -1;
            return _count++;
        }
    }

    /// <summary>Writes colliders into the span grid: floors sampled at cell centres, walls caught wherever
    /// they cross a cell.</summary>
    sealed class Rasterizer(NavMeshData nav, SpanGrid spans)
    {
        public void Add(in NavigationSources.Solid s)
        {
            switch (s.kind)
            {
                case NavigationSources.Kind.Box: Box(s.center, s.rotation, s.extents); break;
                case NavigationSources.Kind.Sphere: Sphere(s.center, s.extents.X); break;
                // A solid of this kind must carry both arrays; the vertices are moved by the
                // matrix while being written.
                case NavigationSources.Kind.Triangles: Triangles(s.vertices!, s.triangles!, s.matrix); break;
            }
        }

        /// <summary>The cells whose inside the footprint reaches: one that only touches a cell's border (a floor
        /// slab ending on a cell line, as level pieces do) leaves that cell alone, or the slab would lie over the top
        /// of a stair beside it as a step no agent can climb. A footprint with no width keeps the cell it lies in.</summary>
        void Range(float minX, float maxX, float minZ, float maxZ, out int x0, out int x1, out int z0, out int z1)
        {
            Cells(minX - nav.ox, maxX - nav.ox, out x0, out x1);
            Cells(minZ - nav.oz, maxZ - nav.oz, out z0, out z1);
            // For a footprint fully outside the grid, the clipped last index falls below the
            // first, so the callers' loops do nothing.
            x0 = Math.Max(0, x0);
            x1 = Math.Min(nav.w - 1, x1);
            z0 = Math.Max(0, z0);
            z1 = Math.Min(nav.d - 1, z1);
        }

        void Cells(float min, float max, out int first, out int last)
        {
            const float border = 1e-3f; // in cells: rounding of placed pieces' positions
            float a = min / nav.cs, b = max / nav.cs;
            first = (int)MathF.Floor(a + border);
            // With cells of 0.5, a slab from 1 to 2 gives a = 2 and b = 4, so first is 2 and last
            // is ceil(3.999) - 1 = 3; cell 4, which it only touches, is left out.
            last = (int)MathF.Ceiling(b - border) - 1;
            if (last < first) first = last = (int)MathF.Floor((a + b) * 0.5f);
        }

        void Box(Vector3 c, Quaternion rot, Vector3 e)
        {
            var m = Matrix4x4.CreateFromQuaternion(rot);
            // The matrix rows are the box's own axes in world space, each of unit length.
            var ax = new Vector3(m.M11, m.M12, m.M13);
            var ay = new Vector3(m.M21, m.M22, m.M23);
            var az = new Vector3(m.M31, m.M32, m.M33);
            // Half sizes of the upright rectangle around the turned box, adding up each axis's
            // share. A box with half sides of 1 turned 45 degrees about the vertical reaches 1.414
            // along x and z.
            var ext = new Vector3(
                MathF.Abs(ax.X) * e.X + MathF.Abs(ay.X) * e.Y + MathF.Abs(az.X) * e.Z, 0f,
                MathF.Abs(ax.Z) * e.X + MathF.Abs(ay.Z) * e.Y + MathF.Abs(az.Z) * e.Z);
            Range(c.X - ext.X, c.X + ext.X, c.Z - ext.Z, c.Z + ext.Z, out int x0, out int x1, out int z0, out int z1);
            // True when the box's own up axis is vertical, either way up; turning about the
            // vertical doesn't affect it.
            bool aligned = MathF.Abs(ay.Y) > 0.99999f;
            float cs = nav.cs;
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    float minX = nav.ox + x * cs, minZ = nav.oz + z * cs;
                    float px = minX + cs * 0.5f, pz = minZ + cs * 0.5f;
                    if (aligned)
                    {
                        // an upright box: its full height wherever it covers part of the cell
                        spans.Add(z * nav.w + x, c.Y - e.Y, c.Y + e.Y, 1f);
                        continue;
                    }
                    if (!Vertical(c, ax, ay, az, e, px, pz, out float lo, out float hi, out float upness))
                    {
                        // the cell centre misses: try the cell point nearest the box centre (thin or slanted walls)
                        float qx = Math.Clamp(c.X, minX, minX + cs), qz = Math.Clamp(c.Z, minZ, minZ + cs);
                        if (!Vertical(c, ax, ay, az, e, qx, qz, out lo, out hi, out upness)) continue;
                    }
                    spans.Add(z * nav.w + x, lo, hi, upness);
                }
            }
        }

        /// <summary>Where the vertical line at (x, z) passes through an oriented box, and the up component of the
        /// face it leaves by.</summary>
        static bool Vertical(Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, Vector3 e, float x, float z,
            out float lo, out float hi, out float upness)
        {
            lo = hi = upness = 0f;
            // The line starts at the centre's height, so t counts height above the centre and is
            // added to c.Y at the end.
            var rel = new Vector3(x - c.X, 0f, z - c.Z);
            float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
            float exitUp = 1f;
            for (int i = 0; i < 3; i++)
            {
                var a = i == 0 ? ax : i == 1 ? ay : az;
                float half = i == 0 ? e.X : i == 1 ? e.Y : e.Z;
                float o = Vector3.Dot(rel, a);
                float dir = a.Y; // the line runs along world up
                // The line runs parallel to this pair of faces: it is between them for its whole
                // length or misses the box.
                if (MathF.Abs(dir) < 1e-7f)
                {
                    if (MathF.Abs(o) > half) return false;
                    continue;
                }
                float t1 = (-half - o) / dir, t2 = (half - o) / dir;
                if (t1 > t2) (t1, t2) = (t2, t1);
                if (t1 > tmin) tmin = t1;
                if (t2 < tmax)
                {
                    tmax = t2;
                    // The pair of faces left first bounds the top, so its slope is the one to
                    // stand on. A box tilted 30 degrees with half extents (2, 0.5, 2) gives, at
                    // its centre, 4 for the long axis and 0.577 for the thin one, so the upness is
                    // 0.866.
                    exitUp = MathF.Abs(a.Y);
                }
                if (tmin > tmax) return false;
            }
            lo = c.Y + tmin;
            hi = c.Y + tmax;
            upness = exitUp;
            return true;
        }

        void Sphere(Vector3 c, float r)
        {
            Range(c.X - r, c.X + r, c.Z - r, c.Z + r, out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float minX = nav.ox + x * nav.cs, minZ = nav.oz + z * nav.cs;
                // Uses the point of the cell nearest to the sphere's centre, so a cell the sphere
                // only clips is caught too.
                float qx = Math.Clamp(c.X, minX, minX + nav.cs) - c.X, qz = Math.Clamp(c.Z, minZ, minZ + nav.cs) - c.Z;
                float d2 = qx * qx + qz * qz;
                if (d2 > r * r) continue;
                // Half the height of the sphere above that point. For a radius of 1 at a distance
                // of 0.6 it is 0.8, and divided by the radius it is also the up component of the
                // normal there.
                float half = MathF.Sqrt(r * r - d2);
                spans.Add(z * nav.w + x, c.Y - half, c.Y + half, half / r);
            }
        }

        void Triangles(Vector3[] verts, int[] tris, Matrix4x4 m)
        {
            float cs = nav.cs;
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = Vector3.Transform(verts[tris[i]], m);
                var b = Vector3.Transform(verts[tris[i + 1]], m);
                var c = Vector3.Transform(verts[tris[i + 2]], m);
                var n = Vector3.Cross(b - a, c - a);
                float len = n.Length();
                // A triangle without area has no normal and is skipped before the division.
                if (len < 1e-9f) continue;
                n /= len;
                float upness = MathF.Abs(n.Y);
                Range(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Max(a.X, MathF.Max(b.X, c.X)),
                    MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), MathF.Max(a.Z, MathF.Max(b.Z, c.Z)), out int x0, out int x1, out int z0, out int z1);
                float ylo = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), yhi = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
                for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    float px = nav.ox + (x + 0.5f) * cs, pz = nav.oz + (z + 0.5f) * cs;
                    // The two ranges overlap on purpose of coverage: between 0.3 and 0.7 a cell
                    // whose centre is inside gets a sheet at the plane's height, and one merely
                    // touched is filled as a wall. Flatter triangles count only at cell centres,
                    // steeper ones only as walls.
                    if (upness > 0.3f && Inside2D(a, b, c, px, pz))
                    {
                        // height of the plane at the cell centre
                        float h = a.Y - (n.X * (px - a.X) + n.Z * (pz - a.Z)) / n.Y;
                        // A sheet 0.05 thick just under the surface. A triangle whose normal
                        // points down gets upness 0, so it blocks but can't be stood on.
                        spans.Add(z * nav.w + x, h - 0.05f, h, n.Y > 0f ? upness : 0f);
                    }
                    else if (upness < 0.7f && Touches2D(a, b, c, nav.ox + x * cs, nav.oz + z * cs, cs))
                    {
                        // Fills the triangle's whole height range in the touched cell, whatever
                        // part of it crosses there.
                        spans.Add(z * nav.w + x, ylo, yhi, 0f);
                    }
                }
            }
        }

        static bool Inside2D(Vector3 a, Vector3 b, Vector3 c, float x, float z)
        {
            float d1 = (x - b.X) * (a.Z - b.Z) - (a.X - b.X) * (z - b.Z);
            float d2 = (x - c.X) * (b.Z - c.Z) - (b.X - c.X) * (z - c.Z);
            float d3 = (x - a.X) * (c.Z - a.Z) - (c.X - a.X) * (z - a.Z);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            // The point is outside only if the signs disagree, so both winding orders work. A
            // centre exactly on an edge gives 0 and counts as inside, which leaves no gap between
            // triangles sharing that edge.
            return !(neg && pos);
        }

        /// <summary>Whether the triangle's footprint crosses the square cell (separating axes).</summary>
        static bool Touches2D(Vector3 a, Vector3 b, Vector3 c, float minX, float minZ, float size)
        {
            Span<Vector2> t = stackalloc Vector2[3] { new(a.X, a.Z), new(b.X, b.Z), new(c.X, c.Z) };
            Span<Vector2> q = stackalloc Vector2[4] { new(minX, minZ), new(minX + size, minZ), new(minX + size, minZ + size), new(minX, minZ + size) };
            for (int i = 0; i < 3; i++)
            {
                var e = t[(i + 1) % 3] - t[i];
                var axis = new Vector2(-e.Y, e.X);
                // Two vertices coincide in plan, as in an upright triangle, so this edge gives no
                // axis; the remaining ones still decide.
                if (axis.LengthSquared() < 1e-12f) continue;
                if (Separated(axis, t, q)) return false;
            }
            return !Separated(Vector2.UnitX, t, q) && !Separated(Vector2.UnitY, t, q);
        }

        static bool Separated(Vector2 axis, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
        {
            float amin = float.MaxValue, amax = float.MinValue, bmin = float.MaxValue, bmax = float.MinValue;
            foreach (var p in a) { float v = Vector2.Dot(p, axis); amin = MathF.Min(amin, v); amax = MathF.Max(amax, v); }
            foreach (var p in b) { float v = Vector2.Dot(p, axis); bmin = MathF.Min(bmin, v); bmax = MathF.Max(bmax, v); }
            // Strict comparisons, so footprints that only touch are not separated.
            return amax < bmin || bmax < amin;
        }
    }

    /// <summary>
    /// Raw counter value; only differences mean anything, and dividing one by Stopwatch.Frequency
    /// gives seconds.
    /// </summary>
    internal static long Ticks() => Stopwatch.GetTimestamp();
}
