using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>, not by forces. It sweeps through the level and slides along
/// what it hits, climbs ledges up to <see cref="stepOffset"/> high and slopes up to <see cref="slopeLimit"/> degrees,
/// and keeps a small gap to surfaces. It is also a collider (on its object's layer and tag) that queries find and
/// that dynamic bodies bump into; it never collides with colliders of its own hierarchy. While it is disabled,
/// setting its transform simply places it there. Sweeps cannot pass through a floor or wall, however large the move.
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>Gap the controller keeps to surfaces it stops at.</summary>
    const float Gap = 0.01f;
    const int MaxSlides = 4;

    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    float _slopeLimit = 45f;
    float _stepOffset = 0.3f;
    float _skinWidth = 0.08f;
    float _minMoveDistance = 0.001f;

    internal Vector3 stepCenter;
    ControllerColliderHit _hitRecord = new();
    HitInfo[] _hits = new HitInfo[16];
    int _hitCount;

    struct HitInfo
    {
        public Collider collider;
        public Vector3 point, normal, direction;
        public float length;
    }

    public Vector3 center { get => _center; set { if (_center == value) return; _center = value; Rebuild(); } }
    public float radius { get => _radius; set { if (_radius == value) return; _radius = MathF.Max(0.001f, value); Rebuild(); } }
    public float height { get => _height; set { if (_height == value) return; _height = MathF.Max(0f, value); Rebuild(); } }

    /// <summary>Steepest slope, in degrees, the controller walks up and stands on.</summary>
    public float slopeLimit { get => _slopeLimit; set => _slopeLimit = Math.Clamp(value, 0f, 90f); }

    /// <summary>Highest ledge the controller steps onto while walking on the ground.</summary>
    public float stepOffset { get => _stepOffset; set => _stepOffset = MathF.Max(0f, value); }

    /// <summary>How close below the controller the ground still counts as touching it.</summary>
    public float skinWidth { get => _skinWidth; set => _skinWidth = MathF.Max(0.0001f, value); }

    /// <summary>Moves shorter than this are ignored.</summary>
    public float minMoveDistance { get => _minMoveDistance; set => _minMoveDistance = MathF.Max(0f, value); }

    /// <summary>Whether the last move ended touching ground below.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Displacement of the last move divided by that frame's delta time.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    // ---- geometry ----

    void Geometry(out Vector3 offset, out float r, out float halfSegment)
    {
        var s = AbsScale(transform);
        r = MathF.Max(0.001f, _radius * MathF.Max(s.X, s.Z));
        float h = MathF.Max(2f * r, _height * s.Y);
        halfSegment = h * 0.5f - r;
        offset = Vector3.Transform(_center * transform.lossyScale, transform.rotation);
    }

    internal override RigidBodyShape CreateShape(Vector3 absScale)
    {
        Geometry(out _, out float r, out float hs);
        return new CapsuleProxy(r, 2f * hs, this);
    }

    internal override Bounds ComputeBounds()
    {
        Geometry(out var off, out float r, out float hs);
        return new Bounds(transform.position + off, new Vector3(2f * r, 2f * (hs + r), 2f * r));
    }

    internal void PlaceBody(bool teleport)
    {
        if (ownBody == null) return;
        Geometry(out var off, out _, out _);
        var c = transform.position + off;
        if (ownBody.Position.ToN() != c) ownBody.Position = c.ToJ();
        ownBody.Orientation = JQuaternion.Identity;
        if (teleport)
        {
            ownBody.Velocity = JVector.Zero;
            stepCenter = c;
        }
    }

    /// <summary>Gives the capsule body the velocity of its motion since the last step, so it pushes bodies.</summary>
    internal void PrepareStep(float dt)
    {
        if (ownBody == null) return;
        Geometry(out var off, out _, out _);
        var c = transform.position + off;
        var v = (c - stepCenter) / dt;
        if (Vector3.DistanceSquared(c, stepCenter) > 1f) v = Vector3.Zero; // placed, not walked
        if (ownBody.Position.ToN() != c) ownBody.Position = c.ToJ();
        ownBody.Velocity = v.ToJ();
        stepCenter = c;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        isGrounded = false;
        velocity = Vector3.Zero;
    }

    internal override void ResetPhysicsState()
    {
        base.ResetPhysicsState();
        _hitRecord = new ControllerColliderHit();
        _hits = new HitInfo[16];
        _hitCount = 0;
    }

    // ---- moving ----

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units) with collide-and-slide: the horizontal part slides along
    /// walls, steps up ledges no higher than <see cref="stepOffset"/> while grounded and climbs slopes no steeper
    /// than <see cref="slopeLimit"/>; the vertical part stops at ceilings and floors. Raises
    /// <c>OnControllerColliderHit</c> on the object's components for each hit and returns where it touched.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!registered || ownBody == null)
        {
            Debug.LogWarning($"Move called on the inactive character controller of '{name}'");
            return CollisionFlags.None;
        }
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) return CollisionFlags.None;
        if (motion.Length() < _minMoveDistance)
        {
            velocity = Vector3.Zero;
            return CollisionFlags.None;
        }
        Geometry(out var off, out float r, out float hs);
        var start = transform.position;
        var pos = Depenetrate(start + off, r, hs);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        bool tryStep = isGrounded && _stepOffset > 0f && horizontal.LengthSquared() > 1e-10f;
        var end = Attempt(pos, horizontal, motion.Y, tryStep ? _stepOffset : 0f, r, hs, out var flags, out bool climbedSteep);
        if (tryStep && climbedSteep)
            end = Attempt(pos, horizontal, motion.Y, 0f, r, hs, out flags, out _);
        else if (tryStep && Progress(end - pos, horizontal) < 0.5f)
        {
            // the raised try was held back (an overhang the lifted head meets, such as a lintel just above the head):
            // walking on without the step may get further; the better try is kept, its hits reported
            var plain = Attempt(pos, horizontal, motion.Y, 0f, r, hs, out var plainFlags, out _);
            if (Progress(plain - pos, horizontal) > Progress(end - pos, horizontal) + 1e-3f)
            {
                end = plain;
                flags = plainFlags;
            }
            else end = Attempt(pos, horizontal, motion.Y, _stepOffset, r, hs, out flags, out _);
        }

        transform.position = end - off;
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (transform.position - start) / dt : Vector3.Zero;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        PlaceBody(teleport: false);
        ReportHits();
        return flags;
    }

    /// <summary>The share of the wanted horizontal motion a try achieved along it (1 = all of it).</summary>
    static float Progress(Vector3 moved, Vector3 horizontal) =>
        Vector3.Dot(new Vector3(moved.X, 0f, moved.Z), horizontal) / horizontal.LengthSquared();

    /// <summary>One try of the three passes (up, across, down); reports whether a step-up ended on ground it
    /// may not stand on or went up more than the step allows.</summary>
    Vector3 Attempt(Vector3 pos, Vector3 horizontal, float vertical, float step, float r, float hs,
        out CollisionFlags flags, out bool climbedSteep)
    {
        _hitCount = 0;
        flags = CollisionFlags.None;
        climbedSteep = false;
        float startY = pos.Y;

        // 1. up: the rising part of the motion plus the step height
        float up = MathF.Max(vertical, 0f) + step;
        float rose = 0f;
        if (up > 0f)
        {
            var before = pos.Y;
            pos = Slide(pos, Vectors.Up * up, r, hs, Pass.Up, ref flags);
            rose = pos.Y - before;
        }

        // 2. across
        if (horizontal.LengthSquared() > 0f) pos = Slide(pos, horizontal, r, hs, Pass.Across, ref flags);

        // 3. down: undo the step, then the falling part of the motion; probe the skin below for ground
        float down = MathF.Max(0f, rose - MathF.Max(vertical, 0f)) + MathF.Max(-vertical, 0f);
        bool probe = vertical <= 0f;
        var landed = CollisionFlags.None;
        pos = SlideDown(pos, down, probe, r, hs, ref landed, out bool walkable, out float groundY);
        flags |= landed;
        if (step > 0f)
        {
            bool gained = pos.Y - startY > 1e-3f;
            float startFeet = startY - hs - r;
            if (gained && (!walkable || (landed & CollisionFlags.Below) == 0 || groundY - startFeet > step + 0.02f)) climbedSteep = true;
        }
        return pos;
    }

    enum Pass { Up, Across }

    Vector3 Slide(Vector3 pos, Vector3 motion, float r, float hs, Pass pass, ref CollisionFlags flags)
    {
        var remaining = motion;
        var firstNormal = Vector3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float d = remaining.Length();
            if (d < 1e-6f) break;
            var dir = remaining / d;
            if (!Sweep(pos, dir, d + Gap * 5f, r, hs, out var hit))
            {
                pos += remaining;
                break;
            }
            float travel = Travel(hit, dir, d);
            pos += dir * travel;
            float left = d - travel;
            flags |= Classify(hit.point, pos, hs);
            AddHit(hit.collider!, hit.point, hit.normal, dir, left);
            if (pass == Pass.Up) break; // a ceiling stops the rise
            var n = SurfaceNormal(hit, dir);
            remaining = dir * left;
            remaining -= n * Vector3.Dot(remaining, n);
            if (firstNormal != Vector3.Zero && Vector3.Dot(remaining, firstNormal) < 0f)
            {
                // wedged between two surfaces: go along their crease
                var crease = Vector3.Cross(firstNormal, n);
                float cl = crease.Length();
                remaining = cl > 1e-5f ? crease / cl * Vector3.Dot(remaining, crease / cl) : Vector3.Zero;
            }
            if (firstNormal == Vector3.Zero) firstNormal = n;
            if (Vector3.Dot(remaining, motion) <= 0f) break; // never slide back against the motion
        }
        return pos;
    }

    /// <summary>The plane the across pass slides on: a walkable slope as it is, anything else as an upright wall
    /// (so ledges and steep slopes are never climbed by sliding; stepping does that).</summary>
    Vector3 SurfaceNormal(RaycastHit hit, Vector3 dir)
    {
        var n = hit.normal;
        if (Walkable(n))
        {
            // a rounded contact on an edge looks walkable; a short ray just below the contact tells edges from slopes
            var flat = new Vector3(dir.X, 0f, dir.Z);
            float fl = flat.Length();
            if (fl > 1e-5f)
            {
                flat /= fl;
                var origin = hit.point - flat * 0.05f - Vectors.Up * 0.005f;
                Query.BeginSolid(Physics.CollisionMaskOf(layer), this);
                if (PhysicsWorld.world.DynamicTree.RayCast(origin.ToJ(), flat.ToJ(), 0.1f, Query.RayPreSolid, Query.RayPostNearest,
                        out _, out var pn, out _))
                {
                    var probe = pn.ToN();
                    if (Walkable(probe)) return probe;
                    n = probe;
                }
                else return n;
            }
            else return n;
        }
        var h = new Vector3(n.X, 0f, n.Z);
        float hl = h.Length();
        return hl > 1e-5f ? h / hl : n;
    }

    Vector3 SlideDown(Vector3 pos, float distance, bool probe, float r, float hs, ref CollisionFlags flags, out bool walkable, out float groundY)
    {
        walkable = false;
        groundY = float.NegativeInfinity;
        var remaining = -Vectors.Up * distance;
        for (int i = 0; i < MaxSlides; i++)
        {
            float d = remaining.Length();
            bool first = i == 0;
            if (d < 1e-6f && !(first && probe)) break;
            var dir = d > 1e-6f ? remaining / d : -Vectors.Up;
            float reach = d + Gap * 5f + (first && probe ? _skinWidth : 0f);
            if (!Sweep(pos, dir, reach, r, hs, out var hit))
            {
                pos += remaining;
                break;
            }
            float travel = Travel(hit, dir, d);
            pos += dir * travel;
            float left = d - travel;
            var f = Classify(hit.point, pos, hs);
            flags |= f;
            AddHit(hit.collider!, hit.point, hit.normal, dir, left);
            if (Walkable(hit.normal) || OnLedge(hit, pos))
            {
                walkable = (f & CollisionFlags.Below) != 0;
                groundY = hit.point.Y;
                break;
            }
            // too steep to stand on: slide down along it
            var n = hit.normal;
            remaining = dir * left;
            remaining -= n * Vector3.Dot(remaining, n);
            if (remaining.Y >= 0f) break;
        }
        return pos;
    }

    /// <summary>A rounded contact on an edge: walkable when the face just beyond the edge is.</summary>
    bool OnLedge(in RaycastHit hit, Vector3 center)
    {
        var h = new Vector3(hit.point.X - center.X, 0f, hit.point.Z - center.Z);
        float hl = h.Length();
        if (hl < 1e-4f) return false;
        var origin = hit.point + h / hl * 0.02f + Vectors.Up * 0.05f;
        Query.BeginSolid(Physics.CollisionMaskOf(layer), this);
        return PhysicsWorld.world.DynamicTree.RayCast(origin.ToJ(), (-Vectors.Up).ToJ(), 0.1f, Query.RayPreSolid, Query.RayPostNearest,
                   out _, out var n, out _) && Walkable(n.ToN());
    }

    bool Walkable(Vector3 n) => n.Y >= MathF.Cos(_slopeLimit * (MathF.PI / 180f)) - 1e-4f;

    static CollisionFlags Classify(Vector3 point, Vector3 center, float hs)
    {
        float y = point.Y - center.Y;
        if (y < -hs + 1e-4f) return CollisionFlags.Below;
        if (y > hs - 1e-4f) return CollisionFlags.Above;
        return CollisionFlags.Sides;
    }

    /// <summary>Sweeps the capsule; what it already touches at the start (closer than a hair) is not reported.</summary>
    bool Sweep(Vector3 center, Vector3 dir, float distance, float r, float hs, out RaycastHit hit)
    {
        hit = default;
        Query.BeginSolid(Physics.CollisionMaskOf(layer), this);
        var ori = JQuaternion.Identity;
        var pos = center.ToJ();
        var d = dir.ToJ();
        if (!PhysicsWorld.world.DynamicTree.SweepCastCapsule(r, hs, ori, pos, d, distance, Query.SweepPreSolid, Query.SweepPost,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        if (proxy is not IColliderShape s) return false;
        var n = -normal.ToN();
        if (n.LengthSquared() < 0.5f) n = -dir;
        hit = new RaycastHit { collider = s.owner, point = pointB.ToN(), normal = Vector3.Normalize(n), distance = lambda };
        return true;
    }

    /// <summary>How far along <paramref name="dir"/> the capsule may go toward a hit and still keep the gap.</summary>
    static float Travel(in RaycastHit hit, Vector3 dir, float limit)
    {
        float cos = MathF.Max(-Vector3.Dot(dir, hit.normal), 0.2f);
        return Math.Clamp(hit.distance - Gap / cos, 0f, limit);
    }

    /// <summary>Pushes the capsule out of anything it overlaps (bodies that moved into it, a change of size).</summary>
    Vector3 Depenetrate(Vector3 center, float r, float hs)
    {
        for (int iter = 0; iter < 4; iter++)
        {
            var e = new JVector(r + Gap, hs + r + Gap, r + Gap);
            var c = center.ToJ();
            Query.BeginSolid(Physics.CollisionMaskOf(layer), this);
            Query.Gather(new JBoundingBox(c - e, c + e));
            bool moved = false;
            var cap = new SupportPrimitives.Capsule(r + Gap, hs); // keep the gap, not just stay out
            var ori = JQuaternion.Identity;
            foreach (var p in Query.Candidates)
            {
                if (!Query.AcceptsSolid(p)) continue;
                var shape = (RigidBodyShape)p;
                var body = shape.RigidBody;
                var bo = body.Orientation;
                var bp = body.Position;
                if (!NarrowPhase.MprEpa(cap, shape, ori, bo, c, bp, out _, out _, out var n, out float pen)) continue;
                if (pen <= 1e-5f) continue;
                center -= n.ToN() * (pen + 1e-4f);
                moved = true;
                break;
            }
            if (!moved) break;
        }
        return center;
    }

    void AddHit(Collider c, Vector3 point, Vector3 normal, Vector3 dir, float length)
    {
        if (_hitCount == _hits.Length) return;
        _hits[_hitCount++] = new HitInfo { collider = c, point = point, normal = normal, direction = dir, length = length };
    }

    void ReportHits()
    {
        int n = _hitCount;
        _hitCount = 0;
        if (n == 0) return;
        var go = gameObject;
        var rec = _hitRecord;
        for (int h = 0; h < n; h++)
        {
            var info = _hits[h];
            rec.controller = this;
            rec.collider = info.collider;
            rec.point = info.point;
            rec.normal = info.normal;
            rec.moveDirection = info.direction;
            rec.moveLength = info.length;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var comp = comps[i];
                if (comp.destroyed || !comp.enabled || comp is Transform) continue;
                try { comp.OnControllerColliderHit(rec); }
                catch (Exception e) { Runtime.Report(e, comp, "OnControllerColliderHit"); }
            }
        }
    }
}
