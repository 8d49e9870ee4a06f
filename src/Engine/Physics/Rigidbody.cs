using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Puts an object under physics: gravity, forces, contacts. The colliders on this object and below it (down to
/// the next rigid body) move with it; one below it that moves relative to it (an animated bone, a lid) is followed
/// at the next sync: in place on a kinematic body, by rebuilding a dynamic one (centre of mass and inertia too). A kinematic body is not moved by physics: it follows its transform and
/// pushes dynamic bodies out of its way. Velocities are in world space, angular velocity in radians per second.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    bool _useGravity = true;
    bool _isKinematic;
    RigidbodyInterpolation _interpolation;
    CollisionDetectionMode _detection;
    RigidbodyConstraints _constraints;
    Vector3 _velocity, _angularVelocity; // kept while there is no physics body

    // ---- state kept by the physics world ----
    internal JBody? body;
    internal bool registered;
    internal List<Collider> colliders = new(2);
    internal int childColliders;          // colliders on objects below this one (they may move relative to it)
    internal Vector3 com;                 // centre of mass in the body's rotation frame, world units from its origin
    internal Vector3 forceSum, accelSum, torqueSum, angularAccelSum;
    internal Vector3 preVelocity, preAngularVelocity;
    internal Matrix4x4 writtenMatrix;     // transform pose the physics last wrote (or read)
    internal Matrix4x4 blendMatrix;       // transform pose of the last interpolated write
    internal bool blendWritten;
    internal Vector3 prevPos, curPos;
    internal Quaternion prevRot = Quaternion.Identity, curRot = Quaternion.Identity;
    internal Vector3 stepPos;             // kinematic: transform pose at the end of the last step
    internal Quaternion stepRot = Quaternion.Identity;
    internal int depth;
    internal List<Rigidbody>? jointPartners;

    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-7f, value);
            if (body != null) PhysicsWorld.ApplyMass(this);
        }
    }

    /// <summary>Linear damping: each second the velocity is divided by about (1 + drag).</summary>
    public float drag { get => _drag; set => _drag = MathF.Max(0f, value); }

    public float angularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0f, value); }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (body != null) body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body follows its transform, ignores forces and pushes dynamic bodies.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (body != null) PhysicsWorld.ApplyMotionType(this);
        }
    }

    public RigidbodyInterpolation interpolation
    {
        get => _interpolation;
        set => _interpolation = value;
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => _detection;
        set
        {
            _detection = value;
            if (body != null) body.EnableCcd = value == CollisionDetectionMode.Continuous;
        }
    }

    /// <summary>World axes along which the body may not move or turn.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (body != null) body.AllowedMotion = PhysicsWorld.MotionAxesOf(value);
        }
    }

    /// <summary>Velocity of the centre of mass in m/s.</summary>
    public Vector3 velocity
    {
        get => body != null ? body.Velocity.ToN() : _velocity;
        set
        {
            _velocity = value;
            if (body != null && !_isKinematic)
            {
                body.Velocity = value.ToJ();
                if (value != Vector3.Zero && !body.IsActive) body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    /// <summary>Fastest spin in radians per second a set or added angular velocity keeps (7 unless changed): a small
    /// body spun faster turns so far within one step that its contacts miss and it drops through floors.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }
    float _maxAngularVelocity = 7f;

    public Vector3 angularVelocity
    {
        get => body != null ? body.AngularVelocity.ToN() : _angularVelocity;
        set
        {
            float spin = value.Length();
            if (spin > _maxAngularVelocity) value *= _maxAngularVelocity / spin;
            _angularVelocity = value;
            if (body != null && !_isKinematic)
            {
                body.AngularVelocity = value.ToJ();
                if (value != Vector3.Zero && !body.IsActive) body.SetActivationState(true);
            }
        }
    }

    /// <summary>Centre of mass relative to the object's position, in its rotation frame.</summary>
    public Vector3 centerOfMass => com;

    public Vector3 worldCenterOfMass => body != null ? body.Position.ToN() : transform.TransformPoint(Vector3.Zero);

    /// <summary>The body's position as physics knows it (the object's position after the last step).</summary>
    public Vector3 position => body != null ? body.Position.ToN() - Vector3.Transform(com, body.Orientation.ToN()) : transform.position;

    public Quaternion rotation => body != null ? body.Orientation.ToN() : transform.rotation;

    /// <summary>Moves the body: a kinematic one travels there during the next step (pushing what is in the way),
    /// a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position) => transform.position = position;

    public void MoveRotation(Quaternion rotation) => transform.rotation = rotation;

    public bool IsSleeping() => body != null && !_isKinematic && !body.IsActive;

    public void WakeUp()
    {
        if (body != null && !body.IsActive) body.SetActivationState(true);
    }

    public void Sleep()
    {
        if (body == null || _isKinematic) return;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.SetActivationState(false);
    }

    // ---- forces ----

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: forceSum += force; break;
            case ForceMode.Acceleration: accelSum += force; break;
            case ForceMode.Impulse: velocity += force / _mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
        if (body != null && !body.IsActive) body.SetActivationState(true);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force given in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Adds a torque (world axes); Force and Impulse modes take the body's inertia into account.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque) || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: torqueSum += torque; break;
            case ForceMode.Acceleration: angularAccelSum += torque; break;
            case ForceMode.Impulse: angularVelocity += PhysicsWorld.ApplyInverseInertia(this, torque); break;
            case ForceMode.VelocityChange: angularVelocity += torque; break;
        }
        if (body != null && !body.IsActive) body.SetActivationState(true);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(position) || _isKinematic) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Pushes the body away from an explosion. The push points from the explosion centre (moved down by
    /// <paramref name="upwardsModifier"/>, which lifts bodies) to the centre of mass, and falls off linearly from full
    /// strength at the centre to nothing at <paramref name="explosionRadius"/>, measured to the nearest point of the
    /// body's colliders. A radius of 0 gives full strength at any distance.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !float.IsFinite(explosionForce) || !IsFinite(explosionPosition)) return;
        var target = worldCenterOfMass;
        float distance = PhysicsWorld.DistanceToColliders(this, explosionPosition);
        float scale = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius) return;
            scale = 1f - distance / explosionRadius;
        }
        var from = explosionPosition - Vectors.Up * upwardsModifier;
        var dir = target - from;
        float len = dir.Length();
        dir = len > 1e-6f ? dir / len : Vectors.Up;
        AddForce(dir * (explosionForce * scale), mode);
    }

    /// <summary>Velocity of a world point riding on the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // ---- lifecycle ----

    protected internal override void OnEnable() => PhysicsWorld.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.RemoveBody(this);

    protected internal override EngineObject CloneAsset()
    {
        var c = (Rigidbody)base.CloneAsset();
        c.body = null;
        c.registered = false;
        c.colliders = new List<Collider>(2);
        c.jointPartners = null;
        c.forceSum = c.accelSum = c.torqueSum = c.angularAccelSum = Vector3.Zero;
        c.blendWritten = false;
        if (body != null)
        {
            c._velocity = body.Velocity.ToN();
            c._angularVelocity = body.AngularVelocity.ToN();
        }
        return c;
    }

    internal Vector3 heldVelocity => _velocity;
    internal Vector3 heldAngularVelocity => _angularVelocity;
}

/// <summary>Adds the same force and torque to its object's rigid body at every fixed step.</summary>
public sealed class ConstantForce : Component
{
    Rigidbody? _body;

    /// <summary>World-space force in newtons.</summary>
    public Vector3 force;
    /// <summary>Force in the object's own axes.</summary>
    public Vector3 relativeForce;
    /// <summary>World-space torque.</summary>
    public Vector3 torque;
    /// <summary>Torque in the object's own axes.</summary>
    public Vector3 relativeTorque;

    protected internal override void FixedUpdate()
    {
        if (_body == null) _body = GetComponent<Rigidbody>();
        if (_body == null || _body.isKinematic) return;
        if (force != Vector3.Zero) _body.AddForce(force);
        if (relativeForce != Vector3.Zero) _body.AddRelativeForce(relativeForce);
        if (torque != Vector3.Zero) _body.AddTorque(torque);
        if (relativeTorque != Vector3.Zero) _body.AddRelativeTorque(relativeTorque);
    }
}
