using Engine.Navigation;

namespace Game;

// Navigation-mesh queries of the shared helpers: snapping a point onto the mesh, and judging and measuring a path.
public static partial class MiscHelpers
{
    /// <summary>How far <see cref="GetValidPointOnNavMesh"/> looks for the mesh around a position.</summary>
    public const float NavMeshSnapDistance = 1f;

    /// <summary>
    /// The nearest point of the navigation mesh within <see cref="NavMeshSnapDistance"/> over all areas; the
    /// position itself when the mesh is farther away or there is no mesh.
    /// </summary>
    public static Vector3 GetValidPointOnNavMesh(Vector3 position) =>
        NavMesh.SamplePosition(position, out var hit, NavMeshSnapDistance, NavMesh.AllAreas) ? hit.position : position;

    /// <summary>
    /// Whether the path reaches its target. A partial path, which stops at the reachable point nearest the
    /// target, does not; nor does an invalid one.
    /// </summary>
    public static bool PathValid(NavMeshPath path) => path.status == NavMeshPathStatus.PathComplete;

    /// <summary>Sum of the straight distances between the path's consecutive corners; 0 for fewer than two.</summary>
    public static float PathLength(NavMeshPath path) => PathLength(path.corners);
}
