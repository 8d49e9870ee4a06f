using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// World settings and queries. Rules every query follows:
/// <list type="bullet">
/// <item>A collider is tested against the mask by its own object's layer, and a hit reports that collider and
/// its own object (not the object of its rigid body).</item>
/// <item>Trigger colliders are hit unless the call passes <see cref="QueryTriggerInteraction.Ignore"/> (or passes
/// <see cref="QueryTriggerInteraction.UseGlobal"/> with <see cref="queriesHitTriggers"/> off).</item>
/// <item>A ray does not report a collider its origin lies inside, and a sphere cast does not report one the sphere
/// overlaps at its start.</item>
/// <item>Queries see the colliders as the last fixed step (or <see cref="SyncTransforms"/>, or the start of the
/// frame) placed them; a character controller is seen where its last move left it.</item>
/// <item>Disabled colliders and colliders on inactive objects are never hit.</item>
/// </list>
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer but "Ignore Raycast" (layer 2): the default of ray and sphere casts.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);
    static readonly uint[] IgnoreMatrix = new uint[32];

    /// <summary>Acceleration applied to every rigid body that uses gravity.</summary>
    public static Vector3 gravity { get; set; } = DefaultGravity;

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> hit triggers (default true).</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    internal static void ResetSettings()
    {
        gravity = DefaultGravity;
        queriesHitTriggers = true;
        Array.Clear(IgnoreMatrix);
    }

    // ---- the collision matrix ----

    /// <summary>Makes colliders on the two layers pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0..31");
        if (ignore)
        {
            IgnoreMatrix[layer1] |= 1u << layer2;
            IgnoreMatrix[layer2] |= 1u << layer1;
        }
        else
        {
            IgnoreMatrix[layer1] &= ~(1u << layer2);
            IgnoreMatrix[layer2] &= ~(1u << layer1);
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0..31");
        return (IgnoreMatrix[layer1] & (1u << layer2)) != 0;
    }

    internal static bool LayersCollide(int a, int b) => (IgnoreMatrix[a] & (1u << b)) == 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    internal static int CollisionMaskOf(int layer) => (int)~IgnoreMatrix[layer];

    /// <summary>Moves the physics shapes of colliders whose transforms were changed by hand.</summary>
    public static void SyncTransforms()
    {
        PhysicsWorld.Ensure();
        PhysicsWorld.SyncTransforms(forStep: false);
    }

    // ---- ray casts ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!Query.Begin(direction, maxDistance, layerMask, queryTriggerInteraction, out var dir)) return false;
        var tree = PhysicsWorld.world.DynamicTree;
        if (!tree.RayCast(origin.ToJ(), dir.ToJ(), Query.Limit(maxDistance), Query.RayPre, Query.RayPostNearest,
                out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not IColliderShape s) return false;
        hitInfo = new RaycastHit { collider = s.owner, distance = lambda, point = origin + dir * lambda, normal = normal.ToN() };
        return true;
    }

    /// <summary>Every collider along the ray within the distance, one hit each (its nearest), in no particular order.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        int n = Query.CollectRay(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        var result = new RaycastHit[n];
        Array.Copy(Query.Hits, result, n);
        return result;
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Like <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> into the caller's
    /// buffer: returns how many hits were written (at most its length), unsorted; callers sort by distance.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = Math.Min(results.Length, Query.CollectRay(origin, direction, maxDistance, layerMask, queryTriggerInteraction));
        Array.Copy(Query.Hits, results, n);
        return n;
    }

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>True when something lies on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-9f)
        {
            hitInfo = default;
            return false;
        }
        return Raycast(start, d / len, out hitInfo, len, layerMask, queryTriggerInteraction);
    }

    // ---- sphere queries ----

    /// <summary>Sweeps a sphere along the direction; the hit's point lies on the collider, its distance is how far
    /// the sphere's centre travelled.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!Query.Begin(direction, maxDistance, layerMask, queryTriggerInteraction, out var dir)) return false;
        if (!(radius > 0f)) return Raycast(origin, dir, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);
        var pos = origin.ToJ();
        var jd = dir.ToJ();
        if (!PhysicsWorld.world.DynamicTree.SweepCastSphere(radius, pos, jd, Query.Limit(maxDistance), Query.SweepPre,
                Query.SweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        if (proxy is not IColliderShape s) return false;
        hitInfo = new RaycastHit { collider = s.owner, distance = lambda, point = pointB.ToN(), normal = -normal.ToN() };
        return true;
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>True when any collider overlaps the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Query.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, null, stopAtFirst: true) > 0;

    /// <summary>Every collider touching or inside the sphere (a new array).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        int n = Query.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, null, stopAtFirst: false);
        var result = new Collider[n];
        for (int i = 0; i < n; i++) result[i] = Query.Found[i];
        return result;
    }

    /// <summary>Like <see cref="OverlapSphere"/> into the caller's buffer; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = Math.Min(results.Length, Query.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, null, stopAtFirst: false));
        for (int i = 0; i < n; i++) results[i] = Query.Found[i];
        return n;
    }
}

/// <summary>Shared, allocation-free machinery of the queries (single-threaded: one query at a time).</summary>
internal static class Query
{
    static int _mask;
    static bool _triggers;
    static Collider? _ignore;
    internal static RaycastHit[] Hits = new RaycastHit[64];
    static int _hitCount;
    static Vector3 _origin, _dir;
    internal static readonly List<Collider> Found = new(64);
    internal static readonly List<IDynamicTreeProxy> Candidates = new(256);

    internal static readonly DynamicTree.RayCastFilterPre RayPre = static p => Accepts(p);
    internal static readonly DynamicTree.RayCastFilterPost RayPostNearest = static r => r.Lambda > 0f;
    static readonly DynamicTree.RayCastFilterPost RayPostCollect = static r =>
    {
        if (r.Lambda > 0f && r.Entity is not null) AddHit(r.Entity, r.Lambda, r.Normal);
        return false; // keep searching: every hit is wanted
    };
    internal static readonly DynamicTree.SweepCastFilterPre SweepPre = static p => Accepts(p);
    internal static readonly DynamicTree.SweepCastFilterPost SweepPost = static r => r.Lambda > 0f;
    internal static readonly DynamicTree.RayCastFilterPre RayPreSolid = static p => AcceptsSolid(p);
    internal static readonly DynamicTree.SweepCastFilterPre SweepPreSolid = static p => AcceptsSolid(p);

    internal static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? MathF.Max(0f, maxDistance) : 1e30f;

    internal static bool Begin(Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction qti, out Vector3 dir)
    {
        PhysicsWorld.Ensure();
        dir = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance >= 0f)) return false;
        dir = direction / len;
        _mask = mask;
        _triggers = qti == QueryTriggerInteraction.Collide || (qti == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);
        _ignore = null;
        return true;
    }

    /// <summary>Sets the filter for a sweep made by a character controller: solid colliders on layers it collides
    /// with, outside its own hierarchy.</summary>
    internal static void BeginSolid(int mask, Collider self)
    {
        _solidMask = mask;
        _solidSelf = self;
    }

    static int _solidMask;
    static Collider? _solidSelf;

    internal static bool AcceptsSolid(IDynamicTreeProxy p)
    {
        if (p is not IColliderShape s) return false;
        var c = s.owner;
        if (c.isTrigger || ReferenceEquals(c, _solidSelf)) return false;
        if ((_solidMask & (1 << c.layer)) == 0) return false;
        return _solidSelf is null || !c.transform.IsChildOf(_solidSelf.transform);
    }

    static bool Accepts(IDynamicTreeProxy p)
    {
        if (p is not IColliderShape s) return false;
        var c = s.owner;
        if (ReferenceEquals(c, _ignore)) return false;
        if (c.isTrigger && !_triggers) return false;
        return (_mask & (1 << c.layer)) != 0;
    }

    static void AddHit(IDynamicTreeProxy proxy, float lambda, JVector normal)
    {
        var c = ((IColliderShape)proxy).owner;
        for (int i = 0; i < _hitCount; i++)
        {
            if (!ReferenceEquals(Hits[i].collider, c)) continue;
            if (lambda < Hits[i].distance) Hits[i] = MakeHit(c, lambda, normal);
            return;
        }
        if (_hitCount == Hits.Length) Array.Resize(ref Hits, Hits.Length * 2);
        Hits[_hitCount++] = MakeHit(c, lambda, normal);
    }

    static RaycastHit MakeHit(Collider c, float lambda, JVector normal) =>
        new() { collider = c, distance = lambda, point = _origin + _dir * lambda, normal = normal.ToN() };

    internal static int CollectRay(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction qti)
    {
        _hitCount = 0;
        if (!Begin(direction, maxDistance, mask, qti, out var dir)) return 0;
        _origin = origin;
        _dir = dir;
        PhysicsWorld.world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Limit(maxDistance), RayPre, RayPostCollect, out _, out _, out _);
        return _hitCount;
    }

    struct Sink : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => Candidates.Add(item);
    }

    /// <summary>Fills <see cref="Candidates"/> with the proxies whose (fattened) boxes touch the box.</summary>
    internal static void Gather(in JBoundingBox box)
    {
        Candidates.Clear();
        var sink = new Sink();
        var b = box;
        PhysicsWorld.world.DynamicTree.Query(ref sink, b);
    }

    static int[] _walk = new int[128];

    /// <summary>
    /// For each box of <paramref name="boxes"/>, appends to <paramref name="hits"/> what <see cref="Gather"/> would find
    /// for it, each with the box's number (<paramref name="firstBox"/> for the first), each box's in the same order, walking the tree
    /// once for them all down the branches that touch <paramref name="union"/> (which holds every box): for boxes lying
    /// close together, such as one body's hit boxes, far cheaper than a query each.
    /// </summary>
    /// <remarks>Like the tree's own query it walks depth first, the right child before the left, past the branches
    /// whose fattened boxes miss, and takes a leaf whose collider's own box touches the query box; so each box's hits
    /// come in the query's order (a test compares the two).</remarks>
    internal static void GatherGroup(ReadOnlySpan<JBoundingBox> boxes, in JBoundingBox union, List<(int box, IDynamicTreeProxy proxy)> hits, int firstBox)
    {
        var tree = PhysicsWorld.world.DynamicTree;
        int root = tree.Root;
        if (root == DynamicTree.NullNode) return;
        var nodes = tree.Nodes;
        int top = 0;
        _walk[top++] = root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[_walk[--top]];
            if (node.IsLeaf)
            {
                var leafBox = node.Proxy!.WorldBoundingBox;
                if (JBoundingBox.Disjoint(leafBox, union)) continue; // misses them all
                for (int k = 0; k < boxes.Length; k++)
                    if (!JBoundingBox.Disjoint(leafBox, boxes[k])) hits.Add((firstBox + k, node.Proxy!));
                continue;
            }
            if (top + 2 > _walk.Length) Array.Resize(ref _walk, _walk.Length * 2);
            if (!nodes[node.Left].ExpandedBox.Disjoint(union)) _walk[top++] = node.Left;
            if (!nodes[node.Right].ExpandedBox.Disjoint(union)) _walk[top++] = node.Right;
        }
    }

    internal static int OverlapSphere(Vector3 center, float radius, int mask, QueryTriggerInteraction qti, Collider? ignore, bool stopAtFirst)
    {
        Found.Clear();
        if (!Begin(Vectors.Up, 0f, mask, qti, out _)) return 0;
        _ignore = ignore;
        radius = MathF.Max(radius, 0f);
        var r = new JVector(radius);
        var c = center.ToJ();
        Gather(new JBoundingBox(c - r, c + r));
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-6f));
        foreach (var p in Candidates)
        {
            if (!Accepts(p)) continue;
            var owner = ((IColliderShape)p).owner;
            if (Found.Contains(owner)) continue;
            var shape = (RigidBodyShape)p;
            var body = shape.RigidBody;
            var ori = body.Orientation;
            var pos = body.Position - c;
            if (!NarrowPhase.Overlap(sphere, shape, ori, pos)) continue;
            Found.Add(owner);
            if (stopAtFirst) break;
        }
        return Found.Count;
    }
}
