namespace Engine.Navigation;

/// <summary>
/// Walks its object over the navigation mesh to a destination: it follows the path's corners, speeds up and
/// brakes within its acceleration, turns toward where it goes, and steers around other agents and obstacles
/// (passing them on its right). Paths are computed at once, so <see cref="pathPending"/> is always false.
/// The transform's position is the agent's feet on the mesh.
/// </summary>
public sealed class NavMeshAgent : Component
{
    float _speed = 3.5f, _angularSpeed = 120f, _acceleration = 8f, _stoppingDistance;
    float _radius = 0.5f, _height = 2f;

    internal int node = -1;
    internal Vector3 meshPosition;
    internal int meshVersion = -1;
    internal List<Vector3> corners = new(16);
    internal int cornerIndex;
    internal Vector3 chosenVelocity;
    /// <summary>How long the agent has wanted to move without moving; past <see cref="StuckSeconds"/> it re-plans and
    /// side-steps for <see cref="SideStepSeconds"/>.</summary>
    internal float stuckTime, sideStepTime;
    internal bool sideStepping => sideStepTime > 0f;
    const float StuckSeconds = 0.5f, SideStepSeconds = 1f;
    List<Vector3> _replan = new(16);
    NavMeshPathStatus _status = NavMeshPathStatus.PathInvalid;
    bool _hasPath;
    Vector3 _destination;
    Vector3 _velocity, _desired;

    public float speed { get => _speed; set => _speed = MathF.Max(0f, value); }
    /// <summary>Turning speed in degrees per second.</summary>
    public float angularSpeed { get => _angularSpeed; set => _angularSpeed = MathF.Max(0f, value); }
    public float acceleration { get => _acceleration; set => _acceleration = MathF.Max(0f, value); }
    /// <summary>The agent stops this far from the destination.</summary>
    public float stoppingDistance { get => _stoppingDistance; set => _stoppingDistance = MathF.Max(0f, value); }
    /// <summary>Slow down before the destination so as to stop on it.</summary>
    public bool autoBraking { get; set; } = true;
    public float radius { get => _radius; set => _radius = MathF.Max(0.01f, value); }
    public float height { get => _height; set => _height = MathF.Max(0.01f, value); }
    /// <summary>Whether the agent moves its transform.</summary>
    public bool updatePosition { get; set; } = true;
    /// <summary>Whether the agent turns its transform toward where it is going.</summary>
    public bool updateRotation { get; set; } = true;
    /// <summary>A stopped agent keeps its path but brakes to a halt.</summary>
    public bool isStopped { get; set; }

    public bool isOnNavMesh => isActiveAndEnabled && node >= 0 && meshVersion == NavMesh.version;
    public bool hasPath => _hasPath;
    public bool pathPending => false;
    /// <summary>The mesh was rebaked after the path was made; set a new destination or path.</summary>
    public bool isPathStale { get; private set; }
    public NavMeshPathStatus pathStatus => _hasPath ? _status : NavMeshPathStatus.PathInvalid;

    public Vector3 destination
    {
        get => _hasPath ? corners[^1] : _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path (0 without one).</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasPath || corners.Count == 0) return 0f;
            int i = Math.Min(cornerIndex, corners.Count - 1);
            float sum = Vector3.Distance(meshPosition, corners[i]);
            for (int k = i + 1; k < corners.Count; k++) sum += Vector3.Distance(corners[k - 1], corners[k]);
            return sum;
        }
    }

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 steeringTarget => _hasPath && corners.Count > 0 ? corners[Math.Min(cornerIndex, corners.Count - 1)] : meshPosition;

    /// <summary>How fast the agent actually moved in the last frame.</summary>
    public Vector3 velocity => _velocity;

    /// <summary>The velocity the agent wants along its path, before steering around others.</summary>
    public Vector3 desiredVelocity => _desired;

    /// <summary>A copy of the current path.</summary>
    public NavMeshPath path
    {
        get
        {
            var p = new NavMeshPath();
            if (_hasPath)
            {
                p.cornerList.AddRange(corners);
                p.status = _status;
            }
            return p;
        }
        set => SetPath(value);
    }

    /// <summary>Computes a path to the target and starts along it. False when the agent is not on the mesh or no
    /// path can be made; a partial path (to the nearest reachable point) counts as made.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        if (!EnsureOnMesh()) return false;
        var data = NavMesh.activeData!;
        var status = NavMesh.PathFromNode(data, node, meshPosition, target, corners);
        if (status == NavMeshPathStatus.PathInvalid)
        {
            ClearPath();
            return false;
        }
        _status = status;
        _hasPath = true;
        cornerIndex = corners.Count > 1 ? 1 : 0;
        isPathStale = false;
        return true;
    }

    public bool CalculatePath(Vector3 targetPosition, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!EnsureOnMesh()) return false;
        path.status = NavMesh.PathFromNode(NavMesh.activeData!, node, meshPosition, targetPosition, path.cornerList);
        return path.status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Follows a path made elsewhere, from the agent's present position.</summary>
    public bool SetPath(NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.status == NavMeshPathStatus.PathInvalid || path.cornerCount == 0 || !EnsureOnMesh())
        {
            ClearPath();
            return false;
        }
        corners.Clear();
        corners.AddRange(path.cornerList);
        _status = path.status;
        _hasPath = true;
        _destination = corners[^1];
        cornerIndex = corners.Count > 1 ? 1 : 0;
        isPathStale = false;
        return true;
    }

    public void ResetPath() => ClearPath();

    void ClearPath()
    {
        stuckTime = sideStepTime = 0f;
        corners.Clear();
        cornerIndex = 0;
        _hasPath = false;
        _status = NavMeshPathStatus.PathInvalid;
        isPathStale = false;
    }

    /// <summary>Places the agent at the mesh point nearest the position (within its height); drops its path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        ClearPath();
        var data = NavMesh.activeData;
        if (data == null || !isActiveAndEnabled || !data.Sample(newPosition, MathF.Max(_height, data.cs * 2f), out var p, out int n))
        {
            node = -1;
            return false;
        }
        node = n;
        meshPosition = p;
        meshVersion = NavMesh.version;
        _velocity = Vector3.Zero;
        if (updatePosition) transform.position = p;
        lastTransform = transform.position;
        return true;
    }

    internal Vector3 lastTransform;

    internal bool EnsureOnMesh()
    {
        if (!isActiveAndEnabled) return false;
        if (meshVersion == NavMesh.version && node >= 0) return true;
        bool hadPath = _hasPath;
        var data = NavMesh.activeData;
        meshVersion = NavMesh.version;
        node = -1;
        if (data == null || !data.Sample(transform.position, MathF.Max(_height, data.cs * 2f), out var p, out int n)) return false;
        node = n;
        meshPosition = p;
        if (updatePosition) transform.position = p;
        lastTransform = transform.position;
        if (hadPath) isPathStale = true;
        return true;
    }

    protected internal override void OnEnable()
    {
        NavSystem.Ensure();
        NavSystem.Agents.Add(this);
        meshVersion = -1;
        node = -1;
        EnsureOnMesh();
    }

    protected internal override void OnDisable()
    {
        NavSystem.Agents.Remove(this);
        _velocity = Vector3.Zero;
        node = -1;
    }

    protected internal override EngineObject CloneAsset()
    {
        var a = (NavMeshAgent)base.CloneAsset();
        a.corners = new List<Vector3>(16);
        a._replan = new List<Vector3>(16);
        a.stuckTime = a.sideStepTime = 0f;
        a.node = -1;
        a.meshVersion = -1;
        a._hasPath = false;
        return a;
    }

    // ---- per frame, driven by the navigation system ----

    /// <summary>Works out where the path wants the agent to go this frame.</summary>
    internal void PlanVelocity(float dt)
    {
        _desired = Vector3.Zero;
        if (!EnsureOnMesh()) return;
        // the transform was moved by someone else: follow it
        if (updatePosition && Vector3.DistanceSquared(transform.position, lastTransform) > 1e-6f)
        {
            var data = NavMesh.activeData!;
            if (data.Sample(transform.position, MathF.Max(_height, data.cs * 2f), out var p, out int n))
            {
                node = n;
                meshPosition = p;
            }
            lastTransform = transform.position;
        }
        if (!_hasPath || isStopped || corners.Count == 0) return;
        int last = corners.Count - 1;
        while (cornerIndex < last && FlatDistance(meshPosition, corners[cornerIndex]) < 0.05f) cornerIndex++;
        float remaining = remainingDistance;
        if (remaining <= MathF.Max(_stoppingDistance, 0.01f)) return;
        var to = corners[cornerIndex] - meshPosition;
        to.Y = 0f;
        float len = to.Length();
        if (len < 1e-5f) return;
        float wanted = _speed;
        if (autoBraking)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * MathF.Max(_acceleration, 0.01f) * MathF.Max(0f, remaining - _stoppingDistance)));
        // never overshoot the corner within one frame
        if (dt > 0f) wanted = MathF.Min(wanted, len / dt);
        _desired = to / len * wanted;
    }

    /// <summary>An agent that wants to move but stands still re-plans from where it is and side-steps for a while.</summary>
    void WatchForStuck(float dt)
    {
        if (sideStepTime > 0f) sideStepTime = MathF.Max(0f, sideStepTime - dt);
        bool wants = _desired.LengthSquared() > 0.01f;
        bool moves = _velocity.LengthSquared() > 0.0025f;
        if (!wants || moves)
        {
            stuckTime = 0f;
            return;
        }
        stuckTime += dt;
        if (stuckTime < StuckSeconds) return;
        stuckTime = 0f;
        sideStepTime = SideStepSeconds;
        Replan();
    }

    /// <summary>A new path from the present position to the same destination; the old one stays if none is found.</summary>
    void Replan()
    {
        if (!_hasPath || corners.Count == 0) return;
        var data = NavMesh.activeData;
        if (data == null) return;
        var status = NavMesh.PathFromNode(data, node, meshPosition, _destination, _replan);
        if (status == NavMeshPathStatus.PathInvalid || _replan.Count == 0) return;
        (corners, _replan) = (_replan, corners);
        _status = status;
        cornerIndex = corners.Count > 1 ? 1 : 0;
    }

    static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Moves along the mesh with the steered velocity.</summary>
    internal void Advance(float dt)
    {
        if (!isOnNavMesh || dt <= 0f)
        {
            _velocity = Vector3.Zero;
            return;
        }
        var target = chosenVelocity;
        var v = _velocity;
        v.Y = 0f;
        var dv = target - v;
        float maxDv = _acceleration * dt;
        if (dv.Length() > maxDv && maxDv > 0f) dv = Vector3.Normalize(dv) * maxDv;
        v += dv;
        if (_desired == Vector3.Zero && target == Vector3.Zero && v.Length() < 0.05f) v = Vector3.Zero;
        var data = NavMesh.activeData!;
        var from = meshPosition;
        var to = from + v * dt;
        int end = data.Walk(node, from, to, out float reached, out _);
        if (reached < 1f)
        {
            // slide along the edge on whichever axis still moves
            var alongX = new Vector3(to.X, from.Y, from.Z);
            var alongZ = new Vector3(from.X, from.Y, to.Z);
            int ex = data.Walk(node, from, alongX, out float rx, out _);
            int ez = data.Walk(node, from, alongZ, out float rz, out _);
            float gx = rx * MathF.Abs(to.X - from.X), gz = rz * MathF.Abs(to.Z - from.Z);
            if (gx >= gz && rx >= 1f) { end = ex; to = alongX; }
            else if (rz >= 1f) { end = ez; to = alongZ; }
            else { end = node; to = from; }
        }
        node = end;
        to.Y = data.ny[end];
        _velocity = (to - from) / dt;
        meshPosition = to;
        WatchForStuck(dt);
        if (updatePosition) transform.position = to;
        lastTransform = transform.position;
        if (updateRotation)
        {
            var flat = new Vector3(_velocity.X, 0f, _velocity.Z);
            if (flat.LengthSquared() > 0.01f)
            {
                var want = Vectors.LookRotation(flat, Vectors.Up);
                transform.rotation = Vectors.RotateTowards(transform.rotation, want, _angularSpeed * dt);
            }
        }
    }
}

/// <summary>An upright cylinder that agents steer around (it does not cut the mesh).</summary>
public sealed class NavMeshObstacle : Component
{
    float _radius = 0.5f, _height = 2f;
    internal Vector3 lastPosition, velocity;

    public float radius { get => _radius; set => _radius = MathF.Max(0.01f, value); }
    public float height { get => _height; set => _height = MathF.Max(0.01f, value); }
    /// <summary>Centre of the cylinder relative to the object's position.</summary>
    public Vector3 center;

    protected internal override void OnEnable()
    {
        NavSystem.Ensure();
        NavSystem.Obstacles.Add(this);
        lastPosition = transform.position;
        velocity = Vector3.Zero;
    }

    protected internal override void OnDisable() => NavSystem.Obstacles.Remove(this);
}
