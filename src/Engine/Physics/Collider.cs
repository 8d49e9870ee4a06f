using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// A shape that takes part in physics and in queries. It belongs to the nearest enabled <see cref="Rigidbody"/> up
/// its hierarchy; without one it is static. A collider answers queries and contacts with its own object's layer
/// and tag. A trigger collider does not block anything: it reports overlaps through the trigger callbacks.
/// </summary>
public abstract class Collider : Component
{
    static int _nextId;
    bool _isTrigger;

    internal int colliderId = ++_nextId;
    internal bool registered;
    internal Rigidbody? attached;
    internal JBody? ownBody;                       // static colliders and controllers own a body
    internal List<RigidBodyShape> shapes = new(1);
    internal Matrix4x4 syncedMatrix;               // transform pose when the shapes were last placed
    internal bool onChild;                         // sits below its rigid body's own object
    internal Vector3 chainPosition, chainScale;    // local poses from here up to the body, composed (change test)
    internal Quaternion chainRotation;
    internal int staticSlot = -1;
    internal int triggerSlot = -1;

    /// <summary>A trigger reports overlaps and blocks nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>The rigid body this collider moves with: the nearest enabled one up the hierarchy, or null.</summary>
    public Rigidbody? attachedRigidbody => registered ? attached : PhysicsWorld.FindRigidbody(this);

    /// <summary>World-space box around the collider (zero while it is disabled or inactive).</summary>
    public Bounds bounds => registered ? ComputeBounds() : default;

    /// <summary>Its own object's layer (the one query masks and the collision matrix test).</summary>
    internal int layer => gameObject.layer;

    // ---- shape description (per kind) ----

    /// <summary>Pose of the shape's frame in the transform's local space (centre unscaled) plus an extra rotation.</summary>
    internal virtual void GetFrame(out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = Vector3.Zero;
        localRotation = Quaternion.Identity;
    }

    /// <summary>Makes the Jitter shape, sized by the transform's world scale, centred on its frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 absScale);

    internal abstract Bounds ComputeBounds();

    /// <summary>True when this collider makes many shapes in the transform's own frame (triangle meshes).</summary>
    internal virtual bool IsMesh => false;

    internal virtual void CreateMeshShapes(Vector3 scale, List<RigidBodyShape> into) { }

    // ---- lifecycle ----

    protected internal override void OnEnable() => PhysicsWorld.Register(this);

    protected internal override void OnDisable() => PhysicsWorld.Unregister(this);

    /// <summary>Rebuilds the physics shape after a size or flag change.</summary>
    internal void Rebuild()
    {
        if (!registered) return;
        PhysicsWorld.Unregister(this);
        PhysicsWorld.Register(this);
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (Collider)base.CloneAsset();
        c.ResetPhysicsState();
        return c;
    }

    internal virtual void ResetPhysicsState()
    {
        colliderId = ++_nextId;
        registered = false;
        attached = null;
        ownBody = null;
        onChild = false;
        staticSlot = triggerSlot = -1;
        shapes = new List<RigidBodyShape>(1);
    }

    internal Vector3 WorldCenterOf(Vector3 localCenter) => transform.TransformPoint(localCenter);

    internal static Vector3 AbsScale(Transform t)
    {
        var s = t.lossyScale;
        return new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
    }

    /// <summary>World AABB of a box of half extents <paramref name="he"/> at a world pose.</summary>
    internal static Bounds OrientedBounds(Vector3 center, Quaternion rot, Vector3 he)
    {
        var m = Matrix4x4.CreateFromQuaternion(rot);
        var e = new Vector3(
            MathF.Abs(m.M11) * he.X + MathF.Abs(m.M21) * he.Y + MathF.Abs(m.M31) * he.Z,
            MathF.Abs(m.M12) * he.X + MathF.Abs(m.M22) * he.Y + MathF.Abs(m.M32) * he.Z,
            MathF.Abs(m.M13) * he.X + MathF.Abs(m.M23) * he.Y + MathF.Abs(m.M33) * he.Z);
        return new Bounds(center, e * 2f);
    }
}

/// <summary>A box given by its centre and size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 center { get => _center; set { if (_center == value) return; _center = value; Rebuild(); } }

    public Vector3 size { get => _size; set { if (_size == value) return; _size = value; Rebuild(); } }

    internal override void GetFrame(out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = _center;
        localRotation = Quaternion.Identity;
    }

    internal override RigidBodyShape CreateShape(Vector3 s)
    {
        var d = Vector3.Max(Vector3.Abs(_size) * s, new Vector3(0.0001f));
        return new BoxProxy(d.ToJ(), this);
    }

    internal override Bounds ComputeBounds() =>
        OrientedBounds(transform.TransformPoint(_center), transform.rotation, Vector3.Abs(_size) * AbsScale(transform) * 0.5f);
}

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    public Vector3 center { get => _center; set { if (_center == value) return; _center = value; Rebuild(); } }

    public float radius { get => _radius; set { if (_radius == value) return; _radius = value; Rebuild(); } }

    internal float WorldRadius(Vector3 s) => MathF.Max(0.0001f, MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));

    internal override void GetFrame(out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = _center;
        localRotation = Quaternion.Identity;
    }

    internal override RigidBodyShape CreateShape(Vector3 s) => new SphereProxy(WorldRadius(s), this);

    internal override Bounds ComputeBounds() =>
        new(transform.TransformPoint(_center), new Vector3(WorldRadius(AbsScale(transform)) * 2f));
}

/// <summary>
/// A capsule: a cylinder with two half spheres, <see cref="height"/> from end to end, along the local axis
/// <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    public Vector3 center { get => _center; set { if (_center == value) return; _center = value; Rebuild(); } }
    public float radius { get => _radius; set { if (_radius == value) return; _radius = value; Rebuild(); } }
    public float height { get => _height; set { if (_height == value) return; _height = value; Rebuild(); } }

    /// <summary>The capsule's axis in local space: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), "direction is 0 (X), 1 (Y) or 2 (Z)");
            if (_direction == value) return;
            _direction = value;
            Rebuild();
        }
    }

    internal static Quaternion AxisRotation(int direction) => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal void WorldSize(Vector3 s, out float r, out float h)
    {
        float axis = _direction == 0 ? s.X : _direction == 2 ? s.Z : s.Y;
        float radial = _direction == 0 ? MathF.Max(s.Y, s.Z) : _direction == 2 ? MathF.Max(s.X, s.Y) : MathF.Max(s.X, s.Z);
        r = MathF.Max(0.0001f, MathF.Abs(_radius) * radial);
        h = MathF.Max(2f * r, MathF.Abs(_height) * axis);
    }

    internal override void GetFrame(out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = _center;
        localRotation = AxisRotation(_direction);
    }

    internal override RigidBodyShape CreateShape(Vector3 s)
    {
        WorldSize(s, out float r, out float h);
        return new CapsuleProxy(r, h - 2f * r, this);
    }

    internal override Bounds ComputeBounds()
    {
        WorldSize(AbsScale(transform), out float r, out float h);
        var rot = transform.rotation * AxisRotation(_direction);
        var axis = Vector3.Transform(Vector3.UnitY, rot) * (h * 0.5f - r);
        var c = transform.TransformPoint(_center);
        var b = new Bounds(c, Vector3.Zero);
        b.SetMinMax(Vector3.Min(c - axis, c + axis) - new Vector3(r), Vector3.Max(c - axis, c + axis) + new Vector3(r));
        return b;
    }
}

/// <summary>
/// A static triangle mesh (level geometry). Give it vertices in the object's local space and three indices per
/// triangle. It never moves with a rigid body; it follows its transform like any static collider.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    int[] _triangles = Array.Empty<int>();
    Mesh? _mesh;

    /// <summary>The mesh whose triangles (all sub-meshes) the collider takes; they are read when it is assigned,
    /// so assign it again after editing the mesh.</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (value is null) SetTriangles(Array.Empty<Vector3>(), Array.Empty<int>());
            else SetTriangles(value.vertices, value.triangles);
        }
    }

    public Vector3[] vertices => _vertices;
    public int[] triangles => _triangles;

    /// <summary>Replaces the mesh. Degenerate triangles are skipped; indices must be in range.</summary>
    public void SetTriangles(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangles needs three indices per triangle", nameof(triangles));
        foreach (int i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(triangles), $"index {i} is outside the {vertices.Length} vertices");
        _vertices = vertices;
        _triangles = triangles;
        Rebuild();
    }

    internal override bool IsMesh => true;

    internal override RigidBodyShape CreateShape(Vector3 absScale) => throw new NotSupportedException();

    internal override void CreateMeshShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_triangles.Length == 0) return;
        var verts = new JVector[_vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = (_vertices[i] * scale).ToJ();
        var tris = new List<JTriangle>(_triangles.Length / 3);
        for (int i = 0; i < _triangles.Length; i += 3)
        {
            var a = verts[_triangles[i]];
            var b = verts[_triangles[i + 1]];
            var c = verts[_triangles[i + 2]];
            var n = JVector.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) continue;
            tris.Add(new JTriangle(a, b, c));
        }
        if (tris.Count == 0) return;
        var mesh = new TriangleMesh(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(tris), true);
        for (int i = 0; i < tris.Count; i++) into.Add(new TriangleProxy(mesh, i, this));
    }

    internal override Bounds ComputeBounds()
    {
        if (_vertices.Length == 0) return new Bounds(transform.position, Vector3.Zero);
        var m = transform.localToWorldMatrix;
        var p0 = Vector3.Transform(_vertices[0], m);
        var b = new Bounds(p0, Vector3.Zero);
        var mn = p0;
        var mx = p0;
        for (int i = 1; i < _vertices.Length; i++)
        {
            var p = Vector3.Transform(_vertices[i], m);
            mn = Vector3.Min(mn, p);
            mx = Vector3.Max(mx, p);
        }
        b.SetMinMax(mn, mx);
        return b;
    }
}

// ---- Jitter shapes that know their collider ----

internal interface IColliderShape
{
    Collider owner { get; }
}

internal sealed class BoxProxy(JVector size, Collider owner) : BoxShape(size), IColliderShape
{
    public Collider owner { get; } = owner;
}

internal sealed class SphereProxy(float radius, Collider owner) : SphereShape(radius), IColliderShape
{
    public Collider owner { get; } = owner;
}

internal sealed class CapsuleProxy(float radius, float length, Collider owner) : CapsuleShape(radius, length), IColliderShape
{
    public Collider owner { get; } = owner;
}

internal sealed class TriangleProxy(TriangleMesh mesh, int index, Collider owner) : TriangleShape(mesh, index), IColliderShape
{
    public Collider owner { get; } = owner;
}

internal sealed class OffsetProxy(RigidBodyShape shape, JVector translation, JMatrix rotation, Collider owner)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider owner { get; } = owner;
}
