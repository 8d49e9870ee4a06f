using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JConstraint = Jitter2.Dynamics.Constraints.Constraint;

namespace Engine;

/// <summary>
/// Ties this object's rigid body to <see cref="connectedBody"/> (or to the world when none is set) at
/// <see cref="anchor"/>, a point in this object's local space. The limits are measured from the pose the two bodies
/// had relative to each other when the joint was first enabled or its connected body was set (its rest pose),
/// however they are posed when it takes effect. Joined bodies do not collide with each other unless <see cref="enableCollision"/> is set. A joint
/// acts only while at least one of its bodies is dynamic.
/// </summary>
public abstract class Joint : Component
{
    Rigidbody? _connected;
    Vector3 _anchor;
    Vector3 _axis = Vector3.UnitX;
    bool _enableCollision;

    internal Rigidbody? bodyA;
    internal bool isBuilt;
    internal List<JConstraint> constraints = new(3);
    // rest pose: this body's transform relative to the connected one (or to the world)
    internal bool restCaptured;
    internal Vector3 restPosition;
    internal Quaternion restRotation = Quaternion.Identity;

    /// <summary>The other body, or null for the world. Setting it takes the bodies' present pose as the rest pose.</summary>
    public Rigidbody? connectedBody
    {
        get => _connected;
        set
        {
            if (ReferenceEquals(_connected, value)) return;
            _connected = value;
            ResetRestPose();
        }
    }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 anchor { get => _anchor; set { _anchor = value; Changed(); } }

    /// <summary>The joint's main axis in this object's local space (twist axis, hinge axis).</summary>
    public Vector3 axis { get => _axis; set { _axis = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitX; Changed(); } }

    public bool enableCollision { get => _enableCollision; set { _enableCollision = value; PhysicsWorld.jointsDirty = true; } }

    /// <summary>Whether the joint currently holds its bodies.</summary>
    public bool isActing => isBuilt;

    internal Rigidbody? ConnectedOrNull => _connected is { registered: true } c ? c : null;

    void Changed()
    {
        if (!isBuilt) return;
        Unbuild();
    }

    protected internal override void OnEnable()
    {
        PhysicsWorld.Ensure();
        CaptureRest();
        PhysicsWorld.Joints.Add(this);
        PhysicsWorld.jointsDirty = true;
    }

    protected internal override void OnDisable()
    {
        Unbuild();
        PhysicsWorld.Joints.Remove(this);
        PhysicsWorld.jointsDirty = true;
    }

    void CaptureRest()
    {
        if (restCaptured) return;
        restCaptured = true;
        var t = transform;
        if (_connected is { } c)
        {
            var ct = c.transform;
            var inv = Quaternion.Inverse(ct.rotation);
            restPosition = Vector3.Transform(t.position - ct.position, inv);
            restRotation = Quaternion.Normalize(inv * t.rotation);
        }
        else
        {
            restPosition = t.position;
            restRotation = t.rotation;
        }
    }

    /// <summary>Forgets the rest pose; the next time the joint is enabled it takes the pose of that moment.</summary>
    public void ResetRestPose()
    {
        restCaptured = false;
        if (isActiveAndEnabled) CaptureRest();
        Unbuild();
    }

    internal void Unbuild()
    {
        if (isBuilt)
        {
            foreach (var k in constraints)
                if (k.IsValid) PhysicsWorld.world.Remove(k);
        }
        constraints.Clear();
        isBuilt = false;
        PhysicsWorld.jointsDirty = true;
    }

    internal void TryBuild()
    {
        if (isBuilt || !isActiveAndEnabled) return;
        bodyA = GetComponent<Rigidbody>();
        if (bodyA is not { registered: true, body: not null }) return;
        var b = ConnectedOrNull;
        if (_connected is not null && b is null) return; // the other body is not in the world yet
        if (bodyA.isKinematic && (b is null || b.isKinematic)) return;
        var world = PhysicsWorld.world;
        var jb1 = bodyA.body!;
        var jb2 = b?.body ?? world.NullBody;

        // lay body A into its rest pose relative to B, tie them there, then put it back
        var savedPos = jb1.Position;
        var savedRot = jb1.Orientation;
        Vector3 originA;
        Quaternion rotA;
        if (b is not null)
        {
            var bt = b.transform;
            var bRot = jb2.Orientation.ToN();
            var bOrigin = jb2.Position.ToN() - Vector3.Transform(b.com, bRot);
            rotA = Quaternion.Normalize(bRot * restRotation);
            originA = bOrigin + Vector3.Transform(restPosition, bRot);
            _ = bt;
        }
        else
        {
            rotA = restRotation;
            originA = restPosition;
        }
        var scale = transform.lossyScale;
        var anchorWorld = originA + Vector3.Transform(_anchor * scale, rotA);
        var axisWorld = Vector3.Normalize(Vector3.Transform(_axis, rotA));
        jb1.Orientation = rotA.ToJ();
        jb1.Position = (originA + Vector3.Transform(bodyA.com, rotA)).ToJ();
        try
        {
            Create(world, jb1, jb2, anchorWorld.ToJ(), axisWorld.ToJ());
        }
        finally
        {
            jb1.Orientation = savedRot;
            jb1.Position = savedPos;
        }
        isBuilt = true;
    }

    /// <summary>Makes the Jitter constraints with both bodies in their rest pose.</summary>
    internal abstract void Create(Jitter2.World world, Jitter2.Dynamics.RigidBody b1, Jitter2.Dynamics.RigidBody b2, JVector anchor, JVector axis);

    protected internal override EngineObject CloneAsset()
    {
        var j = (Joint)base.CloneAsset();
        j.isBuilt = false;
        j.bodyA = null;
        j.constraints = new List<JConstraint>(3);
        return j;
    }

    protected T Add<T>(Jitter2.World world, Jitter2.Dynamics.RigidBody b1, Jitter2.Dynamics.RigidBody b2) where T : JConstraint, new()
    {
        var k = world.CreateConstraint<T>(b1, b2);
        constraints.Add(k);
        return k;
    }
}

/// <summary>A ball-and-socket joint for limbs: the body swings within a cone of <see cref="swingLimit"/> degrees
/// around <see cref="Joint.axis"/> and twists about it between <see cref="lowTwistLimit"/> and
/// <see cref="highTwistLimit"/> degrees (its own turn about the axis from the rest pose, signed as a rotation made with that axis).</summary>
public sealed class CharacterJoint : Joint
{
    float _swing = 30f, _lowTwist = -20f, _highTwist = 20f;

    public float swingLimit { get => _swing; set { _swing = Math.Clamp(value, 0f, 180f); Unbuild(); } }
    public float lowTwistLimit { get => _lowTwist; set { _lowTwist = Math.Clamp(value, -180f, 180f); Unbuild(); } }
    public float highTwistLimit { get => _highTwist; set { _highTwist = Math.Clamp(value, -180f, 180f); Unbuild(); } }

    internal override void Create(Jitter2.World world, Jitter2.Dynamics.RigidBody b1, Jitter2.Dynamics.RigidBody b2, JVector anchor, JVector axis)
    {
        Add<BallSocket>(world, b1, b2).Initialize(anchor);
        if (_swing < 180f) Add<ConeLimit>(world, b1, b2).Initialize(axis, AngularLimit.FromDegree(0f, _swing));
        float lo = MathF.Min(_lowTwist, _highTwist), hi = MathF.Max(_lowTwist, _highTwist);
        // Jitter measures the connected body's turn against this one: the opposite sign of this body's own
        if (lo > -180f || hi < 180f) Add<TwistAngle>(world, b1, b2).Initialize(axis, axis, AngularLimit.FromDegree(-hi, -lo));
    }
}

/// <summary>Turns about <see cref="Joint.axis"/> through the anchor, between <see cref="minAngle"/> and
/// <see cref="maxAngle"/> degrees when <see cref="useLimits"/> is set. Angles are this body's turn about the axis
/// from its rest pose, signed as a rotation made with that axis and angle.</summary>
public sealed class HingeJoint : Joint
{
    bool _useLimits;
    float _min = -45f, _max = 45f;

    public bool useLimits { get => _useLimits; set { _useLimits = value; Unbuild(); } }
    public float minAngle { get => _min; set { _min = Math.Clamp(value, -180f, 180f); Unbuild(); } }
    public float maxAngle { get => _max; set { _max = Math.Clamp(value, -180f, 180f); Unbuild(); } }

    internal override void Create(Jitter2.World world, Jitter2.Dynamics.RigidBody b1, Jitter2.Dynamics.RigidBody b2, JVector anchor, JVector axis)
    {
        Add<BallSocket>(world, b1, b2).Initialize(anchor);
        // Jitter measures the connected body's turn against this one: the opposite sign of this body's own
        var limit = _useLimits ? AngularLimit.FromDegree(-MathF.Max(_min, _max), -MathF.Min(_min, _max)) : AngularLimit.Full;
        Add<HingeAngle>(world, b1, b2).Initialize(axis, limit);
    }
}

/// <summary>Holds the two bodies in their rest pose relative to each other.</summary>
public sealed class FixedJoint : Joint
{
    internal override void Create(Jitter2.World world, Jitter2.Dynamics.RigidBody b1, Jitter2.Dynamics.RigidBody b2, JVector anchor, JVector axis)
    {
        Add<BallSocket>(world, b1, b2).Initialize(anchor);
        Add<FixedAngle>(world, b1, b2).Initialize();
    }
}
