using Jitter2.LinearMath;

namespace Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> treats its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the fixed step (mass matters).</summary>
    Force,
    /// <summary>An acceleration in m/s², applied over the fixed step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant impulse in N·s (mass matters).</summary>
    Impulse,
    /// <summary>An instant change of velocity in m/s (mass ignored).</summary>
    VelocityChange,
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/> (true unless changed).</summary>
    UseGlobal,
    Ignore,
    Collide,
}

/// <summary>Where a <see cref="CharacterController.Move"/> touched something.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>Axes a rigid body may not move or turn along (world axes).</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum RigidbodyInterpolation
{
    /// <summary>The transform jumps to each fixed step's pose.</summary>
    None,
    /// <summary>Between fixed steps the transform is blended from the previous step's pose to the last one.</summary>
    Interpolate,
}

public enum CollisionDetectionMode
{
    /// <summary>Overlaps are found at each fixed step; a fast small body may pass through a thin wall.</summary>
    Discrete,
    /// <summary>Swept tests between steps stop fast bodies at what they would have passed through.</summary>
    Continuous,
}

/// <summary>One hit of a ray or sweep query.</summary>
public struct RaycastHit
{
    /// <summary>World point of the hit on the collider's surface.</summary>
    public Vector3 point;
    /// <summary>Surface normal at the hit, pointing out of the collider.</summary>
    public Vector3 normal;
    /// <summary>Distance from the query's origin along its direction.</summary>
    public float distance;
    /// <summary>The collider hit; null for no hit.</summary>
    public Collider? collider;

    /// <summary>The transform of the collider's own object (not of its rigid body).</summary>
    public readonly Transform? transform => collider?.transform;

    /// <summary>The rigid body the collider is attached to, or null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public readonly GameObject? gameObject => collider?.gameObject;

    public override readonly string ToString() => $"RaycastHit({collider?.name}, point {point}, normal {normal}, distance {distance})";
}

/// <summary>Conversions between the engine's System.Numerics values and Jitter's. Both use the same axes and
/// quaternion convention, so these are plain copies; no handedness flip is needed for physics.</summary>
internal static class JConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToN(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToN(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJMatrix(this Quaternion q)
    {
        var jq = q.ToJ();
        return JMatrix.CreateFromQuaternion(jq);
    }
}
