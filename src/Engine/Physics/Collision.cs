namespace Engine;

/// <summary>One contact point of a touch between two colliders.</summary>
public readonly struct ContactPoint
{
    /// <summary>World point of the contact.</summary>
    public readonly Vector3 point;
    /// <summary>Contact normal pointing from the other collider toward this one.</summary>
    public readonly Vector3 normal;
    /// <summary>Distance between the two surfaces at the point (negative when they overlap).</summary>
    public readonly float separation;
    public readonly Collider thisCollider;
    public readonly Collider otherCollider;

    public ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }
}

/// <summary>
/// A touch between two colliders as seen from one side. The physics step fills and reuses these records:
/// a handler reads them during the call and copies out what it keeps.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] buffer = new ContactPoint[PhysicsWorld.MaxContactsPerPair];
    internal int count;

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider thisCollider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>The other collider's rigid body, or null for a static collider.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>Velocity of this side relative to the other at the contact, taken before the step resolved the
    /// touch (so an impact reports its approach speed).</summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>Total impulse the step applied to this side to resolve the touch, in N·s.</summary>
    public Vector3 impulse { get; internal set; }

    public int contactCount => count;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return buffer[index];
    }

    /// <summary>Copies the contact points into the caller's buffer; returns how many were written.</summary>
    public int GetContacts(ContactPoint[] results)
    {
        int n = Math.Min(count, results.Length);
        Array.Copy(buffer, results, n);
        return n;
    }

    /// <summary>The contact points as a new array (allocates; prefer <see cref="GetContact"/>).</summary>
    public ContactPoint[] contacts
    {
        get
        {
            var a = new ContactPoint[count];
            Array.Copy(buffer, a, count);
            return a;
        }
    }
}

/// <summary>What a <see cref="CharacterController.Move"/> hit. The controller reuses one record.</summary>
public sealed class ControllerColliderHit
{
    public CharacterController controller { get; internal set; } = null!;
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>World point of the hit on the collider.</summary>
    public Vector3 point { get; internal set; }
    /// <summary>Surface normal of the collider at the point.</summary>
    public Vector3 normal { get; internal set; }
    /// <summary>Unit direction the controller was moving in when it hit.</summary>
    public Vector3 moveDirection { get; internal set; }
    /// <summary>How far the controller had still to go along that direction when it hit.</summary>
    public float moveLength { get; internal set; }
}
