namespace Engine.Navigation;

/// <summary>
/// Moves the agents once per frame, after the components' updates: each plans its velocity along its path, then
/// picks, from a fan of velocities around that plan, the one that best keeps it on its way without running into
/// another agent or an obstacle within the next two seconds (agents share the avoiding, and prefer to pass on the
/// right), then walks the mesh with it. Besides the fan, the headings that just clear each neighbour are tried, so
/// a lane beside an obstacle is found however narrow it is. An agent that has wanted to move but stood still for
/// half a second re-plans its path and side-steps for a second: standing still is then no choice.
/// </summary>
internal sealed class NavSystem : EngineSystem
{
    const float Horizon = 2f;
    const float NeighbourRange = 8f;
    /// <summary>How far clear of a neighbour the passing headings aim.</summary>
    const float Margin = 0.03f;

    internal static readonly List<NavMeshAgent> Agents = new();
    internal static readonly List<NavMeshObstacle> Obstacles = new();
    static readonly NavSystem Instance = new();
    static bool _added;
    static readonly float[] Angles = { 0f, 20f, -20f, 40f, -40f, 60f, -60f, 90f, -90f, 120f, -120f };
    static readonly float[] Speeds = { 1f, 0.6f, 0.3f };

    public override int order => 50;

    internal static void Ensure()
    {
        if (_added) return;
        _added = true;
        Runtime.AddSystem(Instance);
    }

    protected internal override void OnReset()
    {
        Agents.Clear();
        Obstacles.Clear();
        NavMesh.Reset();
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        foreach (var o in Obstacles)
        {
            var p = o.transform.position;
            o.velocity = dt > 0f ? (p - o.lastPosition) / dt : Vector3.Zero;
            o.velocity.Y = 0f;
            o.lastPosition = p;
        }
        for (int i = 0; i < Agents.Count; i++) Agents[i].PlanVelocity(dt);
        BuildGrid();
        for (int i = 0; i < Agents.Count; i++)
        {
            var a = Agents[i];
            var desired = a.desiredVelocity;
            // only an agent that steers needs its neighbours
            a.chosenVelocity = a.isOnNavMesh && desired.X * desired.X + desired.Z * desired.Z >= 1e-8f && FindNeighbours(i) ? Steer(a) : Flat(desired);
        }
        for (int i = 0; i < Agents.Count; i++) Agents[i].Advance(dt);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // ---- neighbours through a grid of cells as wide as the neighbour range ----

    static readonly Dictionary<long, int> CellHeads = new(256);
    static int[] _nextInCell = new int[64];
    /// <summary>The agent being steered: its neighbouring agents (in list order) and obstacles.</summary>
    static readonly List<NavMeshAgent> NearAgents = new(64);
    static readonly List<NavMeshObstacle> NearObstacles = new(64);
    static readonly List<int> NearIndices = new(64);

    static long CellKey(int x, int z) => ((long)x << 32) ^ (uint)z;
    static int CellOf(float v) => (int)MathF.Floor(v / NeighbourRange);

    /// <summary>Files every agent on the mesh under its cell (a linked list per cell), without allocating once warm.</summary>
    static void BuildGrid()
    {
        CellHeads.Clear();
        if (_nextInCell.Length < Agents.Count) _nextInCell = new int[Math.Max(Agents.Count, _nextInCell.Length * 2)];
        // filed from the end, so each cell's list runs in list order
        for (int i = Agents.Count - 1; i >= 0; i--)
        {
            var b = Agents[i];
            if (!b.isOnNavMesh) continue;
            var p = b.meshPosition;
            long key = CellKey(CellOf(p.X), CellOf(p.Z));
            _nextInCell[i] = CellHeads.TryGetValue(key, out int head) ? head : -1;
            CellHeads[key] = i;
        }
    }

    /// <summary>
    /// Gathers the agents and obstacles near agent <paramref name="index"/> (within the neighbour range and height)
    /// from the nine cells round it, in list order as a scan of every agent would meet them; false when there are none.
    /// </summary>
    static bool FindNeighbours(int index)
    {
        var a = Agents[index];
        var pa = a.meshPosition;
        NearAgents.Clear();
        NearObstacles.Clear();
        NearIndices.Clear();
        int cx = CellOf(pa.X), cz = CellOf(pa.Z);
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
            {
                if (!CellHeads.TryGetValue(CellKey(cx + dx, cz + dz), out int j)) continue;
                for (; j >= 0; j = _nextInCell[j])
                {
                    if (j == index) continue;
                    var b = Agents[j];
                    if (Near(pa, b.meshPosition, b.height, a.height)) NearIndices.Add(j);
                }
            }
        NearIndices.Sort();
        for (int k = 0; k < NearIndices.Count; k++) NearAgents.Add(Agents[NearIndices[k]]);
        for (int k = 0; k < Obstacles.Count; k++)
        {
            var o = Obstacles[k];
            if (ReferenceEquals(o.gameObject, a.gameObject) || !o.isActiveAndEnabled) continue;
            if (Near(pa, o.transform.position + o.center, o.height, a.height)) NearObstacles.Add(o);
        }
        return NearAgents.Count > 0 || NearObstacles.Count > 0;
    }

    /// <summary>Steers an agent that has neighbours (<see cref="FindNeighbours"/> has gathered them).</summary>
    static Vector3 Steer(NavMeshAgent a)
    {
        var desired = Flat(a.desiredVelocity);
        var pa = a.meshPosition;

        var pick = new Choice { desired = desired, top = desired.Length(), cost = float.MaxValue, sideStep = a.sideStepping };
        var dir = desired / pick.top;
        for (int k = 0; k < Angles.Length; k++) Consider(a, Rotate(dir, Angles[k]), ref pick);
        // the two lines that just clear each neighbour: the way past it even where the fan's rays are too coarse
        for (int k = 0; k < NearAgents.Count; k++) Tangents(a, NearAgents[k].meshPosition, a.radius + NearAgents[k].radius, ref pick);
        for (int k = 0; k < NearObstacles.Count; k++)
        {
            var o = NearObstacles[k];
            Tangents(a, o.transform.position + o.center, a.radius + o.radius, ref pick);
        }
        // standing still is a choice too, but not for an agent that has stood too long: it side-steps
        if (pick.sideStep) return pick.best;
        float wait = TimeToCollision(a, Vector3.Zero);
        float still = 1f + (wait < Horizon ? 3f * (Horizon - wait) / Horizon : 0f);
        return still < pick.cost ? Vector3.Zero : pick.best;
    }

    struct Choice
    {
        public Vector3 desired, best;
        public float top, cost;
        public bool sideStep;
    }

    /// <summary>Scores a heading at each of the speeds; keeps the cheapest: close to the plan, clear of others for the
    /// horizon, on the mesh for the next half second, and preferably passing on the right.</summary>
    static void Consider(NavMeshAgent a, Vector3 unit, ref Choice pick)
    {
        var data = NavMesh.activeData!;
        var pa = a.meshPosition;
        var d = pick.desired / pick.top;
        bool right = d.X * unit.Z - d.Z * unit.X < -1e-4f;
        for (int s = 0; s < Speeds.Length; s++)
        {
            var v = unit * (pick.top * Speeds[s]);
            float cost = Vector3.Distance(v, pick.desired) / MathF.Max(pick.top, 0.1f);
            if (right) cost += 0.05f; // pass on the right
            if (cost >= pick.cost) continue; // what follows only adds to the cost
            float tc = TimeToCollision(a, v, cost, pick.cost, pick.sideStep);
            if (pick.sideStep && tc <= 0f) continue; // side-stepping never closes in on what it touches
            if (tc < Horizon) cost += 3f * (Horizon - tc) / Horizon;
            if (cost >= pick.cost) continue;
            data.Walk(a.node, pa, pa + v * 0.5f, out float reached, out _);
            if (pick.sideStep && reached * v.Length() * 0.5f < 0.02f) continue; // a side-step must get somewhere
            if (reached < 1f) cost += 2f * (1f - reached);
            if (cost < pick.cost)
            {
                pick.cost = cost;
                pick.best = v;
            }
        }
    }

    /// <summary>Considers the two headings that pass a neighbour's circle (grown by a margin) just clear of it;
    /// from inside the circle, the heading straight away from its centre.</summary>
    static void Tangents(NavMeshAgent a, Vector3 centre, float r, ref Choice pick)
    {
        var p = centre - a.meshPosition;
        p.Y = 0f;
        float d = p.Length();
        if (d < 1e-4f) return;
        var u = p / d;
        float clear = r + Margin;
        if (d <= clear)
        {
            Consider(a, -u, ref pick);
            return;
        }
        float half = MathF.Asin(clear / d) * (180f / MathF.PI);
        Consider(a, Rotate(u, half), ref pick);
        Consider(a, Rotate(u, -half), ref pick);
    }

    static bool Near(Vector3 a, Vector3 b, float bh, float ah) =>
        MathF.Abs(a.Y - b.Y) < MathF.Max(ah, bh) && (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < NeighbourRange * NeighbourRange;

    static Vector3 Rotate(Vector3 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Z * s, 0f, v.X * s + v.Z * c);
    }

    /// <summary>Soonest time the agent moving at <paramref name="v"/> would touch a neighbour (those gathered for it).</summary>
    static float TimeToCollision(NavMeshAgent a, Vector3 v) => TimeToCollision(a, v, 0f, float.PositiveInfinity, false);

    /// <summary>
    /// <see cref="TimeToCollision(NavMeshAgent, Vector3)"/> for a heading that already costs <paramref name="cost"/>
    /// against the best so far, <paramref name="beat"/>: it stops at the first neighbour that rules the heading out
    /// (the collision penalty alone lifts it to <paramref name="beat"/>, or a side-step would close in), answering the
    /// time found so far, which rules it out just the same since the soonest time only falls with more neighbours.
    /// </summary>
    static float TimeToCollision(NavMeshAgent a, Vector3 v, float cost, float beat, bool sideStep)
    {
        float soonest = float.PositiveInfinity;
        var pa = a.meshPosition;
        var va = 2f * v - a.velocity;
        for (int k = 0; k < NearAgents.Count; k++)
        {
            var b = NearAgents[k];
            // reciprocal: each agent takes half the turn
            var w = va - b.velocity;
            soonest = MathF.Min(soonest, Hit(b.meshPosition - pa, w, a.radius + b.radius));
            if (!(soonest < Horizon)) continue;
            if (sideStep && soonest <= 0f) return soonest;
            if (cost + 3f * (Horizon - soonest) / Horizon >= beat) return soonest;
        }
        for (int k = 0; k < NearObstacles.Count; k++)
        {
            var o = NearObstacles[k];
            var po = o.transform.position + o.center;
            soonest = MathF.Min(soonest, Hit(po - pa, v - o.velocity, a.radius + o.radius));
        }
        return soonest;
    }

    static float Hit(Vector3 p, Vector3 w, float r)
    {
        p.Y = 0f;
        w.Y = 0f;
        float pp = Vector3.Dot(p, p), pw = Vector3.Dot(p, w), ww = Vector3.Dot(w, w);
        float c = pp - r * r;
        if (c < 0f) return pw > 0f ? 0f : float.PositiveInfinity; // already touching: only closing in is bad
        if (ww < 1e-9f) return float.PositiveInfinity;
        float disc = pw * pw - ww * c;
        if (disc < 0f) return float.PositiveInfinity;
        float t = (pw - MathF.Sqrt(disc)) / ww;
        return t >= 0f ? t : float.PositiveInfinity;
    }
}
