namespace Engine.Navigation;

/// <summary>
/// The navigation mesh of the level, baked at run time from colliders, and the queries on it. One mesh is active at
/// a time; a new bake replaces it. There is one area: masks are accepted, and one without bit 0 finds nothing.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    static NavMeshData? _data;
    internal static int version;

    /// <summary>The mesh queries and agents use, or null before the first bake.</summary>
    public static NavMeshData? activeData => _data;

    /// <summary>Milliseconds the last bake took.</summary>
    public static double lastBakeMilliseconds { get; private set; }

    /// <summary>Bakes the walkable surface of the colliders on <paramref name="layerMask"/> inside
    /// <paramref name="area"/> and makes it the active mesh. Agents on the old mesh are placed on the new one and
    /// their paths marked stale.</summary>
    public static NavMeshData Bake(Bounds area, int layerMask, NavMeshBuildSettings? settings = null)
    {
        NavSystem.Ensure();
        long t0 = NavMeshData.Ticks();
        var data = NavMeshData.Bake(area, layerMask, settings ?? new NavMeshBuildSettings());
        lastBakeMilliseconds = (NavMeshData.Ticks() - t0) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        _data = data;
        version++;
        return data;
    }

    public static void RemoveAllNavMeshData()
    {
        _data = null;
        version++;
    }

    internal static void Reset()
    {
        _data = null;
        version++;
    }

    static bool Usable(int areaMask, out NavMeshData data)
    {
        data = _data!;
        return _data != null && (areaMask & 1) != 0;
    }

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/> of the source.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        if (!Usable(areaMask, out var data)) return false;
        if (!data.Sample(sourcePosition, maxDistance, out var p, out _)) return false;
        hit = new NavMeshHit { position = p, normal = Vectors.Up, distance = Vector3.Distance(p, sourcePosition), hit = true, mask = 1 };
        return true;
    }

    internal static float SnapDistance(NavMeshData data) => MathF.Max(data.settings.agentHeight, data.cs * 2f);

    /// <summary>
    /// A path from the source to the target, both taken to the nearest mesh point within the agent's height.
    /// True with a complete or partial path (partial: it ends at the reachable point nearest the target);
    /// false, with an invalid path, when either end is off the mesh.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!Usable(areaMask, out var data)) return false;
        float snap = SnapDistance(data);
        if (!data.Sample(sourcePosition, snap, out var from, out int start)) return false;
        if (!data.Sample(targetPosition, snap, out var to, out int goal)) return false;
        path.status = data.FindPath(start, from, goal, to, path.cornerList);
        return true;
    }

    internal static NavMeshPathStatus PathFromNode(NavMeshData data, int start, Vector3 from, Vector3 target, List<Vector3> corners)
    {
        corners.Clear();
        if (!data.Sample(target, SnapDistance(data), out var to, out int goal)) return NavMeshPathStatus.PathInvalid;
        return data.FindPath(start, from, goal, to, corners);
    }

    /// <summary>
    /// Walks the mesh surface in a straight line from the source toward the target. True when something stops it
    /// before the target (the hit is where, its normal points back the way it came); false when it gets there.
    /// </summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        hit = default;
        if (!Usable(areaMask, out var data)) return false;
        if (!data.Sample(sourcePosition, SnapDistance(data), out var from, out int start))
        {
            hit = new NavMeshHit { position = sourcePosition, hit = true };
            return true;
        }
        var to = new Vector3(targetPosition.X, from.Y, targetPosition.Z);
        int end = data.Walk(start, from, to, out float reached, out int dir);
        var flat = to - from;
        var p = from + flat * reached;
        p.Y = data.ny[end];
        if (reached >= 1f)
        {
            hit = new NavMeshHit { position = p, distance = flat.Length(), hit = false, mask = 1, normal = Vectors.Up };
            return false;
        }
        var n = -new Vector3(NavMeshData.Dx[dir], 0f, NavMeshData.Dz[dir]);
        hit = new NavMeshHit { position = p, normal = Vector3.Normalize(n), distance = (flat * reached).Length(), hit = true, mask = 1 };
        return true;
    }
}

/// <summary>A box in the scene whose colliders on <see cref="layerMask"/> are baked into the navigation mesh by
/// <see cref="BuildNavMesh"/>.</summary>
public sealed class NavMeshSurface : Component
{
    public int layerMask = ~0;
    /// <summary>Centre of the bake box relative to the object's position (world axes).</summary>
    public Vector3 center;
    public Vector3 size = new(100f, 40f, 100f);
    public NavMeshBuildSettings settings = new();

    public NavMeshData? navMeshData { get; private set; }

    public NavMeshData BuildNavMesh() =>
        navMeshData = NavMesh.Bake(new Bounds(transform.position + center, size), layerMask, settings);
}
