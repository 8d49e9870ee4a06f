namespace Engine.Navigation;

/// <summary>
/// Moves the agents once per frame, after the components' updates: each plans its velocity along its path, then
/// picks, from a fan of velocities around that plan, the one that best keeps it on its way without running into
/// another agent or an obstacle within the next two seconds (agents share the avoiding, and prefer to pass on the
/// right), then walks the mesh with it.
/// </summary>
internal sealed class NavSystem : EngineSystem
{
    const float Horizon = 2f;
    const float NeighbourRange = 8f;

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
        for (int i = 0; i < Agents.Count; i++) Agents[i].chosenVelocity = Steer(Agents[i]);
        for (int i = 0; i < Agents.Count; i++) Agents[i].Advance(dt);
    }

    static Vector3 Steer(NavMeshAgent a)
    {
        var desired = a.desiredVelocity;
        desired.Y = 0f;
        if (!a.isOnNavMesh || desired.LengthSquared() < 1e-8f) return desired;
        var pa = a.meshPosition;
        bool crowded = false;
        foreach (var b in Agents)
            if (!ReferenceEquals(b, a) && b.isOnNavMesh && Near(pa, b.meshPosition, b.height, a.height)) { crowded = true; break; }
        if (!crowded)
            foreach (var o in Obstacles)
                if (!ReferenceEquals(o.gameObject, a.gameObject) && o.isActiveAndEnabled && Near(pa, o.transform.position + o.center, o.height, a.height)) { crowded = true; break; }
        if (!crowded) return desired;

        float top = desired.Length();
        var dir = desired / top;
        var data = NavMesh.activeData!;
        var best = Vector3.Zero;
        float bestCost = float.MaxValue;
        for (int s = 0; s < Speeds.Length; s++)
        {
            for (int k = 0; k < Angles.Length; k++)
            {
                var v = Rotate(dir, Angles[k]) * (top * Speeds[s]);
                float cost = Vector3.Distance(v, desired) / MathF.Max(top, 0.1f);
                if (Angles[k] < 0f) cost += 0.05f; // pass on the right
                float tc = TimeToCollision(a, v);
                if (tc < Horizon) cost += 3f * (Horizon - tc) / Horizon;
                if (cost >= bestCost) continue;
                data.Walk(a.node, pa, pa + v * 0.5f, out float reached, out _);
                if (reached < 1f) cost += 2f * (1f - reached);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = v;
                }
            }
        }
        // standing still is a choice too
        float still = 1f + (TimeToCollision(a, Vector3.Zero) < Horizon ? 3f * (Horizon - TimeToCollision(a, Vector3.Zero)) / Horizon : 0f);
        return still < bestCost ? Vector3.Zero : best;
    }

    static bool Near(Vector3 a, Vector3 b, float bh, float ah) =>
        MathF.Abs(a.Y - b.Y) < MathF.Max(ah, bh) && (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < NeighbourRange * NeighbourRange;

    static Vector3 Rotate(Vector3 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Z * s, 0f, v.X * s + v.Z * c);
    }

    /// <summary>Soonest time the agent moving at <paramref name="v"/> would touch a neighbour.</summary>
    static float TimeToCollision(NavMeshAgent a, Vector3 v)
    {
        float soonest = float.PositiveInfinity;
        var pa = a.meshPosition;
        foreach (var b in Agents)
        {
            if (ReferenceEquals(b, a) || !b.isOnNavMesh || !Near(pa, b.meshPosition, b.height, a.height)) continue;
            // reciprocal: each agent takes half the turn
            var w = 2f * v - a.velocity - b.velocity;
            soonest = MathF.Min(soonest, Hit(b.meshPosition - pa, w, a.radius + b.radius));
        }
        foreach (var o in Obstacles)
        {
            if (ReferenceEquals(o.gameObject, a.gameObject) || !o.isActiveAndEnabled) continue;
            var po = o.transform.position + o.center;
            if (!Near(pa, po, o.height, a.height)) continue;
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
