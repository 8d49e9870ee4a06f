namespace Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the target.</summary>
    PathComplete,
    /// <summary>The target cannot be reached; the path ends at the reachable point nearest to it.</summary>
    PathPartial,
    /// <summary>No path: the source or the target is not near the navigation mesh.</summary>
    PathInvalid,
}

/// <summary>A result of <see cref="NavMesh.SamplePosition"/> or <see cref="NavMesh.Raycast"/>.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;
    public bool hit;
    public int mask;
}

/// <summary>A path as a list of corners joined by straight segments; reuse one to avoid allocation.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> cornerList = new(16);

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The corners from start to end (a new array).</summary>
    public Vector3[] corners => cornerList.ToArray();

    public int cornerCount => cornerList.Count;

    /// <summary>Copies the corners into the caller's buffer; returns how many were written.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, cornerList.Count);
        for (int i = 0; i < n; i++) results[i] = cornerList[i];
        return n;
    }

    public void ClearCorners()
    {
        cornerList.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The sum of the straight segments between the corners.</summary>
    public float length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < cornerList.Count; i++) sum += Vector3.Distance(cornerList[i - 1], cornerList[i]);
            return sum;
        }
    }

    internal void CopyFrom(NavMeshPath other)
    {
        cornerList.Clear();
        cornerList.AddRange(other.cornerList);
        status = other.status;
    }
}

/// <summary>The agent the mesh is baked for, and the grid it is baked on.</summary>
[Serializable]
public sealed class NavMeshBuildSettings
{
    public float agentRadius = 0.5f;
    public float agentHeight = 2f;
    /// <summary>Highest step the agent walks up.</summary>
    public float agentClimb = 0.4f;
    /// <summary>Steepest slope in degrees.</summary>
    public float agentSlope = 45f;
    /// <summary>Width of a grid cell; smaller is finer and slower to bake.</summary>
    public float cellSize = 0.25f;
}
