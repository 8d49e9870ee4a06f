namespace Game;

// Helpers over the physics engine: throws, random spins and bounces, and the screen aiming ray.
public static partial class MiscHelpers
{
    /// <summary>Puts an object and everything below it on a layer.</summary>
    public static void SetLayerRecursively(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayerRecursively(t.GetChild(i), layer);
    }

    /// <summary>Reach of the screen aiming ray.</summary>
    public const float ScreenRaycastDistance = 100500f;

    /// <summary>
    /// The launch velocity that carries a body from <paramref name="origin"/> to <paramref name="target"/> in
    /// <paramref name="timeToTarget"/> seconds under the physics gravity.
    /// </summary>
    public static Vector3 CalculateBestThrowSpeed(Vector3 origin, Vector3 target, float timeToTarget)
    {
        Vector3 toTarget = target - origin;
        Vector3 horizontal = new(toTarget.X, 0f, toTarget.Z);
        float distance = horizontal.Length();
        Vector3 result = distance > 1e-5f ? horizontal / distance * (distance / timeToTarget) : Vector3.Zero;
        result.Y = toTarget.Y / timeToTarget + Physics.gravity.Length() * 0.5f * timeToTarget;
        return result;
    }

    /// <summary>Each angular axis in turn gets <see cref="GetRandFloat"/>; a kinematic body is left alone.</summary>
    public static void SetRandomAngularVelocity(Rigidbody rigidbody, float maxVal)
    {
        if (rigidbody.isKinematic) return;
        float x = GetRandFloat(maxVal);
        float y = GetRandFloat(maxVal);
        float z = GetRandFloat(maxVal);
        rigidbody.angularVelocity = new Vector3(x, y, z);
    }

    /// <summary>
    /// An instant velocity change, mass ignored: a random point of the unit disc times the horizontal maximum
    /// across, and a random speed within the vertical bounds (x the minimum, y the maximum) upwards.
    /// </summary>
    public static void SetRandomBounceVelocity(Rigidbody rigidbody, float horizontalBounceVelocityMax, Vector2 verticalSpeedBounds)
    {
        Vector2 c = Random.insideUnitCircle;
        float up = Random.Range(verticalSpeedBounds.X, verticalSpeedBounds.Y);
        rigidbody.AddForce(new Vector3(c.X * horizontalBounceVelocityMax, up, c.Y * horizontalBounceVelocityMax), ForceMode.VelocityChange);
    }

    /// <summary>
    /// The nearest hit of a ray from the level's main camera through a screen point; valid only while a level's
    /// gameplay controller exists.
    /// </summary>
    public static RaycastHit? GetScreenRaycastHit(Vector2 point, bool allowBaseCapsule)
    {
        var camera = GameplayController.instance?.mainCamera
            ?? throw new InvalidOperationException("the screen aiming ray needs a running level's main camera");
        return GetScreenRaycastHit(camera, point, allowBaseCapsule);
    }

    /// <summary>
    /// The nearest hit of a ray from the camera through a screen point, against the aiming mask with or without
    /// the enemies' base capsules; none when nothing is hit.
    /// </summary>
    public static RaycastHit? GetScreenRaycastHit(Camera camera, Vector2 point, bool allowBaseCapsule)
    {
        Ray ray = camera.ScreenPointToRay(new Vector3(point.X, point.Y, 0f));
        int mask = allowBaseCapsule ? LayerMasks.aimingWithEnemyBaseCapsules : LayerMasks.aimingWithoutEnemyBaseCapsules;
        return Physics.Raycast(ray, out var hit, ScreenRaycastDistance, mask) ? hit : null;
    }
}
