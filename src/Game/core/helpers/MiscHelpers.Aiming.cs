namespace Game;

// The geometry of the aiming queries: which targets lie in the aim cone, and which lies nearest the aim ray.
public static partial class MiscHelpers
{
    /// <summary>Half the opening angle of the aim cone, in degrees.</summary>
    public const float AimConeAngle = 15f;

    /// <summary>How far along the ray the nearest-target search looks.</summary>
    public const float AimSegmentLength = 1000f;

    /// <summary>
    /// Whether a target's aim point, seen from the camera, lies less than 15 degrees off the ray's direction. A
    /// point at the camera itself (vectors too short to give an angle) counts as straight ahead.
    /// </summary>
    public static bool IsWithinAimCone(Vector3 rayDirection, Vector3 cameraPosition, Vector3 aimPoint)
    {
        Vector3 toTarget = aimPoint - cameraPosition;
        float lengths = rayDirection.Length() * toTarget.Length();
        if (lengths < 1e-15f) return true;
        float cos = Math.Clamp(Vector3.Dot(rayDirection, toTarget) / lengths, -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg < AimConeAngle;
    }

    /// <summary>
    /// The item whose point lies nearest the segment from the ray's origin to 1000 units along it; of equal
    /// distances the first in sequence order. The sequence must not be empty.
    /// </summary>
    public static T ClosestToRay<T>(Ray ray, IEnumerable<T> items, Func<T, Vector3> point)
    {
        Vector3 end = ray.GetPoint(AimSegmentLength);
        bool any = false;
        T best = default!;
        float bestDistance = float.PositiveInfinity;
        foreach (var item in items)
        {
            float d = DistancePointLine(point(item), ray.origin, end);
            if (!any || d < bestDistance)
            {
                any = true;
                best = item;
                bestDistance = d;
            }
        }
        if (!any) throw new ArgumentException("the sequence holds no item", nameof(items));
        return best;
    }

    /// <summary>Sum of the straight distances between consecutive corners; 0 for fewer than two.</summary>
    public static float PathLength(IReadOnlyList<Vector3> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }
}
