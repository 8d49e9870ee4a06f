/*
 * Couples engine transforms, colliders, rigid bodies and joints to a Jitter simulation and carries
 * poses both ways. PhysicsSystem drives it: an early sync per frame, Step in the fixed step, then
 * Interpolate for display. Step pushes transform changes into Jitter, rebuilds joints if
 * jointsDirty is set, applies the summed forces, advances the world, and writes poses back before
 * contacts are processed. The static lists and ShapeOwners are shared state that the add, remove
 * and rebuild methods must keep in agreement with the shapes in the world. Remembered matrices
 * (syncedMatrix, writtenMatrix, blendMatrix) tell a transform moved by other code from one this
 * class wrote itself.
 */
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// The adapter between the engine's components and one Jitter world. Static colliders own a static Jitter body
/// each; a <see cref="Rigidbody"/> owns one body that carries the shapes of all its colliders, placed at its centre
/// of mass; a character controller owns a kinematic capsule body. Engine and Jitter share axes and quaternion
/// convention, so poses pass through unchanged.
/// </summary>
internal static class PhysicsWorld
{
    internal const int MaxContactsPerPair = 8;
    /// <summary>A kinematic body that jumps further than this in one step is placed, not swept.</summary>
    const float TeleportDistance = 1f;

    /// <summary>
    /// Reset disposes this world and puts a new one here, so a reference kept across a reset points
    /// to a dead world.
    /// </summary>
    internal static World world = NewWorld();
    static readonly PhysicsSystem System = new();
    static bool _systemAdded;

    /// <summary>
    /// Keyed by Jitter's shape id. A rebuild makes new shapes with new ids, so code that drops
    /// shapes must remove their ids first and enter the new ones afterwards.
    /// </summary>
    internal static readonly Dictionary<ulong, Collider> ShapeOwners = new();
    /// <summary>
    /// Each collider's staticSlot is its index here. Removal moves the last entry into the gap, so
    /// the order means nothing and a slot is valid only until the next removal.
    /// </summary>
    internal static readonly List<Collider> Statics = new();
    internal static readonly List<Rigidbody> Bodies = new();
    /// <summary>
    /// Cleared when a body is added and set again by SortBodies. Removing a body keeps the order,
    /// so it needs no new sort.
    /// </summary>
    static bool _bodiesSorted = true;
    internal static readonly List<Collider> Triggers = new();
    internal static readonly List<CharacterController> Controllers = new();
    internal static readonly List<Joint> Joints = new();
    /// <summary>
    /// Set when a body is added, removed or changes its motion type. The next Step then rebuilds
    /// joints once, however many changes came before it.
    /// </summary>
    internal static bool jointsDirty;

    static World NewWorld()
    {
        var w = new World
        {
            BroadPhaseFilter = new PairFilter(),
            SubstepCount = 2,
            SolverIterations = (6, 2),
        };
        return w;
    }

    internal static void Ensure()
    {
        // The flag outlives Reset, so the system is handed to the runtime a single time even
        // though worlds come and go.
        if (_systemAdded) return;
        _systemAdded = true;
        Runtime.AddSystem(System);
    }

    internal static void Reset()
    {
        world.Dispose();
        world = NewWorld();
        ShapeOwners.Clear();
        Statics.Clear();
        // The flags are cleared before the list is emptied, because a transform left marked as
        // listed while absent from the list would contradict what SyncTransforms relies on.
        foreach (var t in Transform.movedStatics) t.movedListed = false;
        Transform.movedStatics.Clear();
        Bodies.Clear();
        Triggers.Clear();
        Controllers.Clear();
        Joints.Clear();
        Contacts.Reset();
        Physics.ResetSettings();
    }

    // ---- finding the owner ----

    internal static Rigidbody? FindRigidbody(Collider c)
    {
        // Controllers and mesh colliders never ride on a rigid body; Attach gives them a body of
        // their own.
        if (c is CharacterController || c.IsMesh) return null;
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            // The walk starts at the collider's own object and passes over unregistered or
            // destroyed bodies. RemoveBody depends on this: it clears registered first, so its
            // colliders find the next body further up, or none and become static.
            if (rb is not null && rb.registered && !rb.destroyed) return rb;
        }
        return null;
    }

    // ---- colliders ----

    internal static void Register(Collider c)
    {
        Ensure();
        if (c.registered) return;
        c.registered = true;
        Attach(c);
        if (c.isTrigger)
        {
            // Triggers get shapes in the world like other colliders, but PairFilter refuses their
            // pairs. The slot is this collider's index in Triggers, which lets Unregister remove
            // it without a search.
            c.triggerSlot = Triggers.Count;
            Triggers.Add(c);
        }
    }

    internal static void Unregister(Collider c)
    {
        if (!c.registered) return;
        Detach(c);
        c.registered = false;
        if (c.triggerSlot >= 0) SwapRemove(Triggers, c.triggerSlot, static (x, i) => x.triggerSlot = i);
        c.triggerSlot = -1;
    }

    static void SwapRemove<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        // Constant-time removal that gives up order. With five entries and slot 1, entry 4 is
        // copied to index 1 and told its new slot, then index 4 is dropped. When the slot is
        // already the last one, nothing moves.
        int last = list.Count - 1;
        if (slot < last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }

    /// <summary>Puts a registered collider's shapes into the world: on its rigid body or on its own static body.</summary>
    static void Attach(Collider c)
    {
        if (c is CharacterController cc)
        {
            AddController(cc);
            return;
        }
        var rb = FindRigidbody(c);
        if (rb is not null)
        {
            c.attached = rb;
            rb.colliders.Add(c);
            // One more collider shifts the centre of mass, so the whole body is rebuilt and the
            // offsets of its other shapes change too.
            RebuildBody(rb);
        }
        else AddStatic(c);
    }

    static void Detach(Collider c)
    {
        if (c is CharacterController cc) RemoveController(cc);
        else if (c.ownBody != null) RemoveStatic(c);
        else if (c.attached is { } rb)
        {
            rb.colliders.Remove(c);
            c.attached = null;
            // The ids go here and not only in RebuildBody, which is skipped when the rigid body
            // has no Jitter body.
            foreach (var s in c.shapes) ShapeOwners.Remove(s.ShapeId);
            c.shapes.Clear();
            // Until this rebuild the Jitter body still carries the removed collider's shapes; it
            // clears them and creates the remaining colliders' shapes anew.
            if (rb.body != null) RebuildBody(rb);
        }
        c.shapes.Clear();
        c.attached = null;
    }

    static void AddStatic(Collider c)
    {
        var t = c.transform;
        var body = world.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        PlaceStatic(c, body, t);
        c.shapes.Clear();
        // A mesh is built with the signed scale, other shapes with its absolute value. A mesh may
        // yield no shapes, hence the count check before they are added.
        if (c.IsMesh) c.CreateMeshShapes(t.lossyScale, c.shapes);
        else c.shapes.Add(c.CreateShape(Collider.AbsScale(t)));
        if (c.shapes.Count > 0) body.AddShapes(c.shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in c.shapes) ShapeOwners[s.ShapeId] = c;
        c.ownBody = body;
        // SyncTransforms compares against this matrix to decide whether the collider has to move
        // or be rebuilt.
        c.syncedMatrix = t.localToWorldMatrix;
        c.staticSlot = Statics.Count;
        Statics.Add(c);
        (t.staticColliders ??= new List<Collider>(1)).Add(c);
    }

    static void PlaceStatic(Collider c, JBody body, Transform t)
    {
        // Mesh shapes sit at the transform's own pose. Other shapes are centred on their body, so
        // the collider's local centre and rotation go into the body's pose: a centre of (0, 1, 0)
        // on an unrotated, unscaled object at (5, 0, 0) puts the body at (5, 1, 0).
        if (c.IsMesh)
        {
            body.Position = t.position.ToJ();
            body.Orientation = t.rotation.ToJ();
            return;
        }
        c.GetFrame(out var lc, out var lr);
        body.Position = t.TransformPoint(lc).ToJ();
        body.Orientation = (t.rotation * lr).ToJ();
    }

    static void RemoveStatic(Collider c)
    {
        foreach (var s in c.shapes) ShapeOwners.Remove(s.ShapeId);
        c.shapes.Clear();
        if (c.ownBody != null && c.ownBody.IsValid) world.Remove(c.ownBody);
        c.ownBody = null;
        if (c.staticSlot >= 0) SwapRemove(Statics, c.staticSlot, static (x, i) => x.staticSlot = i);
        c.staticSlot = -1;
        // SyncTransforms walks this same list, and a rebuild inside that walk removes the entry
        // under it; the index correction there depends on that.
        c.transform.staticColliders?.Remove(c);
    }

    /// <summary>Rebuilds a rigid body's shapes from its colliders, its centre of mass and its mass properties.</summary>
    internal static void RebuildBody(Rigidbody rb)
    {
        var body = rb.body!;
        // Ids must be removed while the body still lists its shapes, since ClearShapes empties
        // that list.
        foreach (var s in body.Shapes) ShapeOwners.Remove(s.ShapeId);
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var t = rb.transform;
        var rbPos = t.position;
        var rbRot = t.rotation;
        var inv = Quaternion.Inverse(rbRot);

        // Up to 32 colliders the offsets live on the stack; beyond that an array keeps a large
        // body from using up stack space.
        Span<Vector3> rel = rb.colliders.Count <= 32 ? stackalloc Vector3[rb.colliders.Count] : new Vector3[rb.colliders.Count];
        var inners = new RigidBodyShape[rb.colliders.Count];
        var rots = new Quaternion[rb.colliders.Count];
        float total = 0f;
        var weighted = Vector3.Zero;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            c.shapes.Clear();
            var ct = c.transform;
            c.GetFrame(out var lc, out var lr);
            // Offsets and rotations are taken into the rigid body's own frame, first relative to
            // its origin; the centre of mass is subtracted once it is known.
            rel[i] = Vector3.Transform(ct.TransformPoint(lc) - rbPos, inv);
            rots[i] = Quaternion.Normalize(inv * ct.rotation * lr);
            inners[i] = c.CreateShape(Collider.AbsScale(ct));
            // A trigger keeps its shape and offset but has no weight in the centre of mass.
            if (c.isTrigger) continue;
            inners[i].CalculateMassInertia(out _, out _, out float m);
            total += m;
            weighted += rel[i] * m;
        }
        // The mean of the offsets weighted by shape mass: masses 1 at x = 0 and 3 at x = 2 give 6
        // / 4 = 1.5, so the shapes end up at -1.5 and 0.5. With no solid collider the centre stays
        // at the object's origin.
        var com = total > 0f ? weighted / total : Vector3.Zero;
        rb.com = com;
        rb.childColliders = 0;
        var added = new List<RigidBodyShape>(rb.colliders.Count);
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            var tr = rel[i] - com;
            // a collider below the body's object keeps an offset shape, so it can follow its own transform
            c.onChild = !ReferenceEquals(c.transform, t);
            if (c.onChild)
            {
                rb.childColliders++;
                ChainPose(c.transform, t, out c.chainPosition, out c.chainRotation, out c.chainScale);
            }
            // The bare shape is used only when it sits on the body's own object, within a
            // micrometre of the centre of mass and turned by less than about 0.16 degrees. The
            // absolute value is needed because a quaternion and its negative are the same
            // rotation.
            RigidBodyShape shape = !c.onChild && tr.LengthSquared() < 1e-12f && MathF.Abs(rots[i].W) > 0.999999f
                ? inners[i]
                : new OffsetProxy(inners[i], tr.ToJ(), rots[i].ToJMatrix(), c);
            c.shapes.Add(shape);
            added.Add(shape);
        }
        if (added.Count > 0) body.AddShapes(added, MassInertiaUpdateMode.Preserve);
        foreach (var c in rb.colliders)
            foreach (var s in c.shapes) ShapeOwners[s.ShapeId] = c;
        body.Orientation = rbRot.ToJ();
        // Jitter's body position is the centre of mass, not the object's origin, so each
        // conversion between transform and body adds or subtracts the rotated com.
        body.Position = (rbPos + Vector3.Transform(com, rbRot)).ToJ();
        ApplyMass(rb);
    }

    /// <summary>The pose of <paramref name="from"/> relative to <paramref name="body"/>, composed from the local poses
    /// between them: it changes exactly when one of them changes, whatever the body does.</summary>
    static void ChainPose(Transform from, Transform body, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        scale = Vector3.One;
        // Climbs from the collider and stops before the body, whose own pose must not count. Each
        // level scales, rotates, then shifts: a child at (0, 1, 0) under a parent at (0, 3, 0)
        // with scale 2 and no rotation comes out at (0, 5, 0).
        for (Transform? t = from; t is not null && !ReferenceEquals(t, body); t = t.parent)
        {
            var ls = t.localScale;
            var lr = t.localRotation;
            position = t.localPosition + Vector3.Transform(position * ls, lr);
            rotation = lr * rotation;
            scale *= ls;
        }
    }

    /// <summary>
    /// Colliders below a body that moved relative to it (an animated bone, a lid on its hinge): on a kinematic body
    /// their shapes are moved in place; on a dynamic body, or when one changed size, the body is rebuilt, so its
    /// centre of mass and inertia follow too.
    /// </summary>
    static void FollowChildColliders(Rigidbody rb)
    {
        var bt = rb.transform;
        bool rebuild = false;
        var cols = rb.colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            if (!c.onChild) continue;
            ChainPose(c.transform, bt, out var p, out var r, out var s);
            // Exact comparison works because unchanged local poses go through the same arithmetic
            // and give the same bits. Relative poses taken from world space would pick up rounding
            // as the body moves.
            if (p == c.chainPosition && r == c.chainRotation && s == c.chainScale) continue;
            // Moving in place needs a kinematic body, an unchanged scale and a single OffsetProxy.
            // A scale is baked into the shape, and a dynamic body's centre of mass would shift.
            if (!rb.isKinematic || s != c.chainScale || c.shapes.Count != 1 || c.shapes[0] is not OffsetProxy proxy)
            {
                // Stopping early is enough, because RebuildBody recomputes the offsets and chain
                // poses of the colliders not yet visited.
                rebuild = true;
                break;
            }
            c.chainPosition = p;
            c.chainRotation = r;
            var inv = Quaternion.Inverse(bt.rotation);
            var ct = c.transform;
            c.GetFrame(out var lc, out var lr);
            var rel = Vector3.Transform(ct.TransformPoint(lc) - bt.position, inv) - rb.com;
            proxy.Translation = rel.ToJ();
            proxy.Transformation = Quaternion.Normalize(inv * ct.rotation * lr).ToJMatrix();
            // The shape moved within its body while the body stayed put, so the broad phase has to
            // be told or it keeps the old bounds.
            world.DynamicTree.Update(proxy);
        }
        if (!rebuild) return;
        var body = rb.body!;
        var physicsRot = body.Orientation.ToN();
        // The physics pose is saved with the old centre of mass before RebuildBody changes rb.com
        // and places the body at the transform. The restore below uses the new centre, so the
        // object's origin stays where it was.
        var physicsOrigin = body.Position.ToN() - Vector3.Transform(rb.com, physicsRot);
        RebuildBody(rb);
        if (!rb.isKinematic && rb.blendWritten)
        {
            // the transform shows a blend between steps: the body stays where physics has it
            body.Orientation = physicsRot.ToJ();
            body.Position = (physicsOrigin + Vector3.Transform(rb.com, physicsRot)).ToJ();
        }
    }

    internal static void ApplyMass(Rigidbody rb)
    {
        var body = rb.body!;
        if (body.Shapes.Count > 0)
        {
            body.SetMassInertia(rb.mass);
            return;
        }
        // A solid sphere has inertia 2/5 · m · r²; with r = 0.5 that is 0.1 · m, so a mass of 10
        // gives 1 on each axis. A body without shapes has nothing else to derive its inertia from.
        float k = 0.1f * rb.mass; // a ball of half a metre
        var sphere = new JSymmetricMatrix(k, 0, 0, k, 0, k);
        body.SetMassInertia(sphere, rb.mass);
    }

    // ---- rigid bodies ----

    internal static void AddBody(Rigidbody rb)
    {
        Ensure();
        if (rb.registered) return;
        rb.registered = true;
        var body = world.CreateRigidBody();
        body.Tag = rb;
        // Step sets the real damping before each world step, from drag and the step length.
        body.Damping = (0f, 0f);
        rb.body = body;
        rb.colliders.Clear();
        int depth = 0;
        for (var p = rb.transform.parent; p is not null; p = p.parent) depth++;
        rb.depth = depth;
        Bodies.Add(rb);
        _bodiesSorted = false;

        // claim the colliders whose nearest rigid body is now this one
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            // Mesh colliders and controllers keep their own bodies, and unregistered colliders
            // find theirs when they register.
            if (!c.registered || c is CharacterController || c.IsMesh || c.attached == rb) continue;
            if (!ReferenceEquals(FindRigidbody(c), rb)) continue;
            // Takes the collider off its static body or its former rigid body, which is rebuilt
            // without it. The claimed ones are then only listed, and the single RebuildBody after
            // the loop covers them together.
            Detach(c);
            c.attached = rb;
            rb.colliders.Add(c);
        }
        RebuildBody(rb);
        ApplyMotionType(rb);
        if (!rb.isKinematic)
        {
            // Must follow ApplyMotionType, which zeroes the velocities of the body.
            body.Velocity = rb.heldVelocity.ToJ();
            body.AngularVelocity = rb.heldAngularVelocity.ToJ();
        }
        var t = rb.transform;
        rb.writtenMatrix = t.localToWorldMatrix;
        rb.prevPos = rb.curPos = rb.stepPos = t.position;
        rb.prevRot = rb.curRot = rb.stepRot = t.rotation;
        rb.blendWritten = false;
        jointsDirty = true;
    }

    internal static void RemoveBody(Rigidbody rb)
    {
        if (!rb.registered) return;
        rb.registered = false;
        var body = rb.body!;
        // Joints on either side are taken apart while the Jitter body still exists.
        foreach (var j in Joints) if (j.bodyA == rb || j.connectedBody == rb) j.Unbuild();
        // A copy, because the list is cleared before the colliders are attached again at the end.
        var held = rb.colliders.ToArray();
        foreach (var s in body.Shapes) ShapeOwners.Remove(s.ShapeId);
        rb.colliders.Clear();
        foreach (var c in held)
        {
            c.shapes.Clear();
            c.attached = null;
        }
        rb.body = null;
        if (body.IsValid)
        {
            // Velocities can be read only until the body leaves the world; they are kept in the
            // component.
            SetHeld(rb, body);
            world.Remove(body);
        }
        Bodies.Remove(rb);
        // Runs after this body is unregistered and out of Bodies, so Attach cannot choose it
        // again.
        foreach (var c in held)
            if (c.registered && !c.destroyed) Attach(c);
        jointsDirty = true;
    }

    /// <summary>
    /// Reaches the field directly, so no setter code runs. The name is matched at run time: if the
    /// field in Rigidbody is renamed without changing this string, the build still passes and the
    /// call throws.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_velocity")]
    static extern ref Vector3 HeldVelocity(Rigidbody rb);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_angularVelocity")]
    static extern ref Vector3 HeldAngular(Rigidbody rb);

    static void SetHeld(Rigidbody rb, JBody body)
    {
        HeldVelocity(rb) = body.Velocity.ToN();
        HeldAngular(rb) = body.AngularVelocity.ToN();
    }

    internal static void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.body!;
        var t = rb.transform;
        if (rb.isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            // The next FollowTransform measures its motion from this pose; a stale one would turn
            // into a false velocity or a teleport.
            rb.stepPos = t.position;
            rb.stepRot = t.rotation;
        }
        else
        {
            // a body let go starts from where its transform is now, at rest
            body.MotionType = MotionType.Dynamic;
            body.Orientation = t.rotation.ToJ();
            body.Position = (t.position + Vector3.Transform(rb.com, t.rotation)).ToJ();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.writtenMatrix = t.localToWorldMatrix;
            // Equal previous and current poses leave Interpolate nothing to blend from before the
            // switch.
            rb.prevPos = rb.curPos = t.position;
            rb.prevRot = rb.curRot = t.rotation;
            rb.blendWritten = false;
            body.SetActivationState(true);
        }
        body.AffectedByGravity = rb.useGravity;
        body.EnableCcd = rb.collisionDetectionMode == CollisionDetectionMode.Continuous;
        body.AllowedMotion = MotionAxesOf(rb.constraints);
        // Joints of this body are undone here and built again in the next Step for the new motion
        // type.
        foreach (var j in Joints)
            if (j.bodyA == rb || j.connectedBody == rb) j.Unbuild();
        jointsDirty = true;
    }

    internal static MotionAxes MotionAxesOf(RigidbodyConstraints c)
    {
        // Starts with every axis free and clears the frozen ones: FreezePositionY with
        // FreezeRotationX leaves linear X and Z and angular Y and Z.
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    /// <summary>
    /// Turns a world-space torque into an angular acceleration. Without a Jitter body the mass
    /// stands in for the inertia.
    /// </summary>
    internal static Vector3 ApplyInverseInertia(Rigidbody rb, Vector3 torque)
    {
        if (rb.body == null) return torque / rb.mass;
        var v = torque.ToJ();
        return JVector.Transform(v, rb.body.Data.InverseInertiaWorld).ToN();
    }

    /// <summary>
    /// Measures to the colliders' bounds, not their exact surfaces. Squared distances are compared
    /// so that one square root is enough; a body without solid colliders falls back to its centre
    /// of mass.
    /// </summary>
    internal static float DistanceToColliders(Rigidbody rb, Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var c in rb.colliders)
        {
            if (c.isTrigger) continue;
            best = MathF.Min(best, c.ComputeBounds().SqrDistance(p));
        }
        return best == float.MaxValue ? Vector3.Distance(rb.worldCenterOfMass, p) : MathF.Sqrt(best);
    }

    // ---- character controllers ----

    static void AddController(CharacterController cc)
    {
        var body = world.CreateRigidBody();
        body.Tag = cc;
        body.MotionType = MotionType.Kinematic;
        body.AffectedByGravity = false;
        cc.shapes.Clear();
        cc.shapes.Add(cc.CreateShape(Collider.AbsScale(cc.transform)));
        body.AddShapes(cc.shapes, MassInertiaUpdateMode.Preserve);
        // A controller's attached stays null, since Attach returns before it looks for a rigid
        // body, so the joint test in PairFilter does not apply to it.
        foreach (var s in cc.shapes) ShapeOwners[s.ShapeId] = cc;
        cc.ownBody = body;
        cc.PlaceBody(teleport: true);
        Controllers.Add(cc);
    }

    static void RemoveController(CharacterController cc)
    {
        foreach (var s in cc.shapes) ShapeOwners.Remove(s.ShapeId);
        cc.shapes.Clear();
        if (cc.ownBody != null && cc.ownBody.IsValid) world.Remove(cc.ownBody);
        cc.ownBody = null;
        Controllers.Remove(cc);
    }

    // ---- the step ----

    /// <summary>Moves the physics shapes of moved static colliders and teleported bodies to their transforms.</summary>
    internal static void SyncTransforms(bool forStep)
    {
        // only the static colliders whose transforms changed (a resting level costs nothing here)
        var moved = Transform.movedStatics;
        for (int k = 0; k < moved.Count; k++)
        {
            var t = moved[k];
            t.movedListed = false;
            var list = t.staticColliders;
            if (list == null || t.IsDestroyed) continue;
            for (int j = 0; j < list.Count; j++)
            {
                var c = list[j];
                if (c.staticSlot < 0 || c.ownBody == null) continue;
                var m = t.localToWorldMatrix;
                if (m == c.syncedMatrix) continue;
                // Scale is baked into the shapes, so a change of size needs new ones, while a
                // plain move only places the body again.
                if (ScaleOf(m) != ScaleOf(c.syncedMatrix))
                {
                    c.Rebuild();
                    // Rebuilding the first of [A, B, C] gives [B, C, A]; stepping back makes the
                    // loop visit B next instead of skipping it. A lone collider lands at its old
                    // index and needs no correction.
                    if (j >= list.Count || !ReferenceEquals(list[j], c)) j--; // the rebuilt collider went to the end of the list
                    continue;
                }
                PlaceStatic(c, c.ownBody, t);
                c.syncedMatrix = m;
            }
        }
        moved.Clear();
        float dt = Time.fixedDeltaTime;
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            var body = rb.body!;
            var t = rb.transform;
            if (rb.childColliders > 0) FollowChildColliders(rb);
            if (!rb.isKinematic)
            {
                var m = t.localToWorldMatrix;
                // Either matrix means the transform still shows what this class wrote last: the
                // pose from the step or the blend from Interpolate. Without the second test an
                // interpolated pose would be taken for a move by hand and pull the body back.
                if (m == rb.writtenMatrix || (rb.blendWritten && m == rb.blendMatrix)) continue;
                // moved by hand: place the body where the transform is, keep its velocity
                var rot = t.rotation;
                body.Orientation = rot.ToJ();
                body.Position = (t.position + Vector3.Transform(rb.com, rot)).ToJ();
                if (!body.IsActive) body.SetActivationState(true);
                rb.writtenMatrix = m;
                rb.blendWritten = false;
                rb.prevPos = rb.curPos = t.position;
                rb.prevRot = rb.curRot = rot;
            }
            else if (forStep)
            {
                // Only done for a step, so the velocity spans the motion since the previous step.
                // The early sync of each frame leaves kinematic bodies alone.
                FollowTransform(body, rb.stepPos, rb.stepRot, t.position, t.rotation, rb.com, dt);
                rb.stepPos = t.position;
                rb.stepRot = t.rotation;
            }
        }
        if (forStep)
            foreach (var cc in Controllers) cc.PrepareStep(dt);
    }

    /// <summary>
    /// Squared lengths of the matrix rows, so a scale of 2 shows as 4. Good only for comparing two
    /// matrices, not as a scale.
    /// </summary>
    static Vector3 ScaleOf(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        new Vector3(m.M21, m.M22, m.M23).LengthSquared(),
        new Vector3(m.M31, m.M32, m.M33).LengthSquared());

    /// <summary>Gives a kinematic body the velocities that carry it from its last pose to the target over one step.</summary>
    internal static void FollowTransform(JBody body, Vector3 fromPos, Quaternion fromRot, Vector3 toPos, Quaternion toRot, Vector3 com, float dt)
    {
        var fromCom = fromPos + Vector3.Transform(com, fromRot);
        var toCom = toPos + Vector3.Transform(com, toRot);
        var current = body.Position.ToN();
        // At a step of 0.02 s, a move of 0.5 m becomes 25 m/s, while 1.5 m is placed at once with
        // zero velocity, so bodies in its way are not struck at enormous speed.
        if (Vector3.DistanceSquared(fromCom, toCom) > TeleportDistance * TeleportDistance)
        {
            body.Position = toCom.ToJ();
            body.Orientation = toRot.ToJ();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        // Tolerates 1 mm of drift, and about half a degree for the rotation below, so small solver
        // errors do not reset the pose in each step.
        if (Vector3.DistanceSquared(current, fromCom) > 1e-6f) body.Position = fromCom.ToJ(); // setting it drops cached contacts
        var curRot = body.Orientation.ToN();
        if (MathF.Abs(Quaternion.Dot(curRot, fromRot)) < 0.99999f) body.Orientation = fromRot.ToJ();
        var v = (toCom - fromCom) / dt;
        var dq = toRot * Quaternion.Inverse(fromRot);
        // Both signs describe the same turn; a positive W picks the shorter way round.
        if (dq.W < 0f) dq = Quaternion.Negate(dq);
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float sin = axis.Length();
        var w = Vector3.Zero;
        if (sin > 1e-7f)
        {
            // The vector part has length sin(angle / 2). A quarter turn gives 0.707 for both
            // arguments and an angle of 1.571, which over 0.02 s is about 78.5 rad/s. Near zero
            // there is no usable axis, so w stays zero.
            float angle = 2f * MathF.Atan2(sin, dq.W);
            w = axis / sin * (angle / dt);
        }
        // Also entered when the target is at rest but the body still has velocity, so that it
        // stops. Only real motion wakes the body.
        if (v != Vector3.Zero || w != Vector3.Zero || body.Velocity.LengthSquared() > 0f || body.AngularVelocity.LengthSquared() > 0f)
        {
            body.Velocity = v.ToJ();
            body.AngularVelocity = w.ToJ();
            if ((v != Vector3.Zero || w != Vector3.Zero) && !body.IsActive) body.SetActivationState(true);
        }
    }

    internal static void Step()
    {
        float dt = Time.fixedDeltaTime;
        SyncTransforms(forStep: true);
        if (jointsDirty) BuildJoints();
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            var body = rb.body!;
            if (rb.isKinematic)
            {
                rb.preVelocity = body.Velocity.ToN();
                rb.preAngularVelocity = body.AngularVelocity.ToN();
                continue;
            }
            var v = body.Velocity.ToN();
            var w = body.AngularVelocity.ToN();
            bool pushed = rb.forceSum != Vector3.Zero || rb.accelSum != Vector3.Zero || rb.torqueSum != Vector3.Zero || rb.angularAccelSum != Vector3.Zero;
            if (pushed)
            {
                // Forces are divided by the mass, accelerations are not: 10 on a mass of 2 adds
                // 0.1 in a step of 0.02 s. The sums are cleared below, so a force acts for one
                // step unless it is added again.
                v += (rb.forceSum / rb.mass + rb.accelSum) * dt;
                w += (ApplyInverseInertia(rb, rb.torqueSum) + rb.angularAccelSum) * dt;
                rb.forceSum = rb.accelSum = rb.torqueSum = rb.angularAccelSum = Vector3.Zero;
                if (!body.IsActive) body.SetActivationState(true);
            }
            if (pushed)
            {
                body.Velocity = v.ToJ();
                body.AngularVelocity = w.ToJ();
            }
            body.Damping = (DampingOf(rb.drag, dt), DampingOf(rb.angularDrag, dt));
            // Taken after the pushes but before the world step, so these velocities lack this
            // step's gravity and contact response.
            rb.preVelocity = v;
            rb.preAngularVelocity = w;
        }
        world.Gravity = Physics.gravity.ToJ();
        // The false argument keeps Jitter on the calling thread, so PairFilter reads the static
        // state without locks.
        world.Step(dt, false);
        WriteBack();
        Contacts.AfterStep();
    }

    /// <summary>Jitter damps per substep by a factor; drag divides the velocity by (1 + drag·dt) per fixed step.</summary>
    static float DampingOf(float drag, float dt)
    {
        if (drag <= 0f) return 0f;
        float perStep = 1f / (1f + drag * dt);
        // The step's factor is spread over the substeps by a root. Drag 1 at 0.02 s gives 0.98039
        // per step; with two substeps the root is 0.99015 and the result 0.00985, and two such
        // cuts give 0.98039 again.
        return Math.Clamp(1f - MathF.Pow(perStep, 1f / world.SubstepCount), 0f, 1f);
    }

    static void SortBodies()
    {
        if (_bodiesSorted) return;
        // A child written before its parent would be carried off when the parent's transform moves
        // afterwards.
        Bodies.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        _bodiesSorted = true;
    }

    /// <summary>Copies the poses of awake dynamic bodies to their transforms, parents before children.</summary>
    static void WriteBack()
    {
        SortBodies();
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            if (rb.isKinematic) continue;
            var body = rb.body!;
            if (!body.IsActive)
            {
                // A sleeping body has no motion left to blend. Its transform is written once more
                // only if it still shows a blend, which settles it on the final pose.
                rb.prevPos = rb.curPos;
                rb.prevRot = rb.curRot;
                if (!rb.blendWritten) continue;
            }
            var rot = body.Orientation.ToN();
            var pos = body.Position.ToN() - Vector3.Transform(rb.com, rot);
            rb.prevPos = rb.curPos;
            rb.prevRot = rb.curRot;
            rb.curPos = pos;
            rb.curRot = rot;
            rb.transform.SetPositionAndRotation(pos, rot);
        }
        // A second pass, because writing one transform can change the world matrix of those below
        // it; the matrices are read once the poses are in place.
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            if (rb.isKinematic) continue;
            rb.writtenMatrix = rb.transform.localToWorldMatrix;
            rb.blendWritten = false;
        }
    }

    /// <summary>Blends interpolated bodies between their last two step poses for this frame.</summary>
    internal static void Interpolate()
    {
        // With 0.005 s accumulated of a 0.02 s step, alpha is 0.25: the body is shown a quarter of
        // the way from the previous pose to the current one, so the display trails physics by up
        // to one step.
        float alpha = Math.Clamp(Time.fixedAccumulator / Time.fixedDeltaTime, 0f, 1f);
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            if (rb.isKinematic || rb.interpolation != RigidbodyInterpolation.Interpolate) continue;
            if (rb.prevPos == rb.curPos && rb.prevRot == rb.curRot && !rb.blendWritten) continue;
            var t = rb.transform;
            // A transform that no longer matches the last write is left as it is; the next
            // SyncTransforms moves the body there.
            if (t.localToWorldMatrix != (rb.blendWritten ? rb.blendMatrix : rb.writtenMatrix)) continue; // moved by hand
            t.SetPositionAndRotation(Vector3.Lerp(rb.prevPos, rb.curPos, alpha), Quaternion.Slerp(rb.prevRot, rb.curRot, alpha));
            rb.blendMatrix = t.localToWorldMatrix;
            rb.blendWritten = true;
        }
    }

    // ---- joints ----

    static void BuildJoints()
    {
        // Cleared before the loop, so a request raised while joints are being built is kept for
        // the next step.
        jointsDirty = false;
        // Partner lists are made again from the built joints. Each pair is entered on both bodies,
        // which lets PairFilter look at one side only.
        foreach (var rb in Bodies) rb.jointPartners?.Clear();
        foreach (var j in Joints)
        {
            j.TryBuild();
            if (j.isBuilt && j.connectedBody is { } other && !j.enableCollision)
            {
                (j.bodyA!.jointPartners ??= new List<Rigidbody>(2)).Add(other);
                (other.jointPartners ??= new List<Rigidbody>(2)).Add(j.bodyA);
            }
        }
    }

    /// <summary>Pairs the world's broad phase considers: solid shapes, at least one dynamic body, layers that
    /// collide, and no two bodies joined by a joint that keeps them apart.</summary>
    sealed class PairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return false;
            var ca = sa.owner;
            var cb = sb.owner;
            if (ca.isTrigger || cb.isTrigger) return false;
            var ba = ((RigidBodyShape)proxyA).RigidBody;
            var bb = ((RigidBodyShape)proxyB).RigidBody;
            // Static and kinematic bodies do not respond to contacts, so a pair without a dynamic
            // body would be wasted work.
            if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return false;
            if (!Physics.LayersCollide(ca.layer, cb.layer)) return false;
            var ra = ca.attached;
            var rb = cb.attached;
            if (ra is not null && rb is not null && ra.jointPartners is { Count: > 0 } partners && partners.Contains(rb)) return false;
            return true;
        }
    }

    /// <summary>The module's worker: syncs transforms before the frame, steps in the fixed step, interpolates after Update.</summary>
    sealed class PhysicsSystem : EngineSystem
    {
        public override int order => -100;
        /// <summary>
        /// Lets code in the frame see colliders and hand-moved bodies in place, while kinematic
        /// velocities and controllers wait for the fixed step.
        /// </summary>
        protected internal override void EarlyUpdate() => SyncTransforms(forStep: false);
        protected internal override void FixedStep() => Step();
        protected internal override void Update() => Interpolate();
        protected internal override void OnReset() => PhysicsWorld.Reset();
    }
}
