/*
 * Tracks which colliders touch or overlap between fixed steps and reports the changes to
 * components. AfterStep drives it: it advances the stamp, lets GatherCollisions and GatherTriggers
 * mark the pairs seen this step, has Judge compare each pair with what was known before and queue
 * events, then has Dispatch deliver them. Pairs live in two dictionaries keyed by collider ids and
 * are recycled through a pool. All of this state is static and unlocked, so calls must not
 * overlap.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Turns the world's contacts into collision callbacks and finds trigger overlaps, once per fixed step.
/// A touch raises Enter once, Stay each step while it lasts (and while at least one side is awake), and Exit
/// once it ends or either collider leaves the world. Both sides hear it: the components on each collider's
/// object and, when different, on its rigid body's object. Callbacks run after the whole step, in a guard.
/// </summary>
internal static class Contacts
{
    /// <summary>Contacts further apart than this are predictions, not touches.</summary>
    const float TouchSeparation = 0.03f;

    sealed class Pair
    {
        /// <summary>
        /// The collider with the lower id is a. Normals, impulse and velocity are stored from its
        /// side and negated when b is told.
        /// </summary>
        public Collider a = null!, b = null!;
        /// <summary>
        /// The _stamp value of the step that last saw this pair. A different value means it was not
        /// seen in the current step.
        /// </summary>
        public int stamp;
        /// <summary>
        /// Set once Enter has been queued. It decides between Enter and Stay, and whether the end
        /// of the pair deserves an Exit.
        /// </summary>
        public bool started;
        public int count;
        public readonly Vector3[] points = new Vector3[PhysicsWorld.MaxContactsPerPair];
        public readonly Vector3[] normals = new Vector3[PhysicsWorld.MaxContactsPerPair]; // toward a
        public readonly float[] separations = new float[PhysicsWorld.MaxContactsPerPair];
        public Vector3 impulseOnA;
        public Vector3 velocityOfA; // a relative to b, before the step
    }

    enum Kind : byte { Enter, Stay, Exit }

    static readonly Dictionary<long, Pair> CollisionPairs = new();
    static readonly Dictionary<long, Pair> TriggerPairs = new();
    static readonly Stack<Pair> Pool = new();
    /// <summary>
    /// Filled by Judge and emptied by Dispatch, so no handler runs while the pair maps are being
    /// walked or changed.
    /// </summary>
    static readonly List<(Pair pair, Kind kind, bool trigger)> Events = new(64);
    static readonly List<long> Ended = new(32);
    /// <summary>
    /// Refilled by SendCollision before each delivery, so one record serves both sides of each
    /// pair.
    /// </summary>
    static readonly Collision Shared = new();
    static int _stamp;

    /// <summary>
    /// Forgets the pairs and queued events without raising Exit. A touch that still exists at the
    /// next step is therefore reported as a fresh Enter.
    /// </summary>
    internal static void Reset()
    {
        CollisionPairs.Clear();
        TriggerPairs.Clear();
        Events.Clear();
    }

    /// <summary>
    /// The lower id goes into the upper 32 bits, so both argument orders give one key: ids 7 and 3
    /// yield (3 &lt;&lt; 32) | 7 = 12884901895 either way. The uint cast stops a negative id from
    /// sign-extending over the upper half.
    /// </summary>
    static long KeyOf(Collider x, Collider y) =>
        x.colliderId < y.colliderId ? ((long)x.colliderId << 32) | (uint)y.colliderId : ((long)y.colliderId << 32) | (uint)x.colliderId;

    /// <summary>
    /// Finds the pair or takes one from the pool, ordering a and b by id just as KeyOf does. A
    /// recycled pair keeps its old contact arrays, but a count of 0 hides them, and the cleared
    /// stamp makes the gatherers treat it as not yet seen.
    /// </summary>
    static Pair Get(Dictionary<long, Pair> map, Collider x, Collider y)
    {
        long key = KeyOf(x, y);
        if (map.TryGetValue(key, out var p)) return p;
        p = Pool.Count > 0 ? Pool.Pop() : new Pair();
        bool xFirst = x.colliderId < y.colliderId;
        p.a = xFirst ? x : y;
        p.b = xFirst ? y : x;
        p.stamp = 0;
        p.started = false;
        p.count = 0;
        map[key] = p;
        return p;
    }

    internal static void AfterStep()
    {
        // Advancing the stamp makes all marks from the previous step stale at once, with no need
        // to visit the pairs.
        _stamp++;
        GatherCollisions();
        GatherTriggers();
        Judge(CollisionPairs, trigger: false);
        Judge(TriggerPairs, trigger: true);
        Dispatch();
    }

    // ---- collisions ----

    static void GatherCollisions()
    {
        // Contacts are reported per shape; this table maps them to colliders. Contacts of several
        // shapes belonging to the same two colliders are merged into one pair.
        var owners = PhysicsWorld.ShapeOwners;
        foreach (ref var cd in PhysicsWorld.world.RawData.ActiveContacts)
        {
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!owners.TryGetValue(cd.Key.Key1, out var c1) || !owners.TryGetValue(cd.Key.Key2, out var c2)) continue;
            // Two shapes of one collider are not a touch.
            if (ReferenceEquals(c1, c2)) continue;
            ref var b1 = ref cd.Body1.Data;
            ref var b2 = ref cd.Body2.Data;
            if (b1.MotionType != MotionType.Dynamic && b2.MotionType != MotionType.Dynamic) continue;
            var pos1 = b1.Position.ToN();
            var pos2 = b2.Position.ToN();
            Pair? pair = null;
            bool oneIsA = false;
            for (int k = 0; k < 4; k++)
            {
                uint bit = k == 0 ? ContactData.MaskContact0 : k == 1 ? ContactData.MaskContact1 : k == 2 ? ContactData.MaskContact2 : ContactData.MaskContact3;
                // Used slots need not be adjacent, so an unused one is skipped instead of ending
                // the loop.
                if ((cd.UsageMask & bit) == 0) continue;
                ref var ct = ref k == 0 ? ref cd.Contact0 : ref k == 1 ? ref cd.Contact1 : ref k == 2 ? ref cd.Contact2 : ref cd.Contact3;
                var p1 = pos1 + ct.RelativePosition1.ToN();
                var p2 = pos2 + ct.RelativePosition2.ToN();
                var n = ct.Normal.ToN(); // from shape 1 toward shape 2
                // Measured along the normal from shape 1 to shape 2, so overlap is negative. With
                // n = +X, p1.x = 1.00 and p2.x = 0.98 give -0.02, a touch; p2.x = 1.05 gives 0.05,
                // which is beyond TouchSeparation and skipped.
                float sep = Vector3.Dot(p2 - p1, n);
                if (sep > TouchSeparation) continue;
                if (pair == null)
                {
                    pair = Get(CollisionPairs, c1, c2);
                    oneIsA = ReferenceEquals(pair.a, c1);
                    // The first touching contact of the step clears the old sums and fixes the
                    // point where relative velocity is taken. Later contacts only add to them.
                    if (pair.stamp != _stamp)
                    {
                        pair.stamp = _stamp;
                        pair.count = 0;
                        pair.impulseOnA = Vector3.Zero;
                        var at = (p1 + p2) * 0.5f;
                        pair.velocityOfA = PointVelocity(pair.a, at) - PointVelocity(pair.b, at);
                    }
                }
                // The engine's normal runs from shape 1 to shape 2, while the pair stores it
                // toward a, so it flips when shape 1 belongs to a.
                var toA = oneIsA ? -n : n;
                pair.impulseOnA += toA * ct.Impulse;
                // Points beyond the limit are dropped, but their impulse was already added above,
                // so the total stays complete.
                if (pair.count < PhysicsWorld.MaxContactsPerPair)
                {
                    pair.points[pair.count] = (p1 + p2) * 0.5f;
                    pair.normals[pair.count] = toA;
                    pair.separations[pair.count] = sep;
                    pair.count++;
                }
            }
        }
    }

    /// <summary>
    /// Velocity at a world point: linear plus angular cross the arm from the body's position. It
    /// uses the velocities saved before the step, because the solver has already altered the
    /// current ones. A collider without a body counts as still.
    /// </summary>
    static Vector3 PointVelocity(Collider c, Vector3 p)
    {
        if (c is CharacterController cc) return cc.velocity;
        var rb = c.attached;
        if (rb?.body is not { } body) return Vector3.Zero;
        return rb.preVelocity + Vector3.Cross(rb.preAngularVelocity, p - body.Position.ToN());
    }

    // ---- triggers ----

    // The trigger shapes' candidates, found before the pairs are judged: the shapes under one root transform (a
    // body's hit boxes) whose boxes lie within a few metres of each other walk the tree together.
    const float GroupExtent = 4f;
    static JBoundingBox[] _shapeBoxes = new JBoundingBox[64], _groupedBoxes = new JBoundingBox[64], _groupUnions = new JBoundingBox[16];
    /// <summary>
    /// Two indices are in play: a shape's number follows trigger order, while its place follows
    /// group order. _shapePlace maps the first to the second.
    /// </summary>
    static int[] _shapeGroup = new int[64], _shapePlace = new int[64], _groupStart = new int[16], _groupFill = new int[16];
    static readonly List<(int box, IDynamicTreeProxy proxy)> GroupHits = new(1024);
    // every shape's candidates side by side, by place: those of place p from _placeStart[p] to _placeStart[p + 1]
    static IDynamicTreeProxy[] _candidates = new IDynamicTreeProxy[1024];
    static int[] _placeStart = new int[65], _placeCursor = new int[64];
    static readonly Dictionary<Transform, int> GroupOfRoot = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Fills _candidates, _placeStart and _shapePlace for GatherTriggers. Shapes are grouped, laid
    /// out group by group, queried per group, and the hits are then sorted by place with a counting
    /// sort. The buffers only grow, so entries past the current counts are leftovers.
    /// </summary>
    static void FindTriggerCandidates(List<Collider> triggers)
    {
        int shapes = 0, groups = 0;
        GroupOfRoot.Clear();
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            if (t.shapes.Count == 0) continue;
            var root = t.transform.root;
            foreach (var ts in t.shapes)
            {
                var box = ts.WorldBoundingBox;
                if (shapes == _shapeBoxes.Length)
                {
                    Array.Resize(ref _shapeBoxes, shapes * 2);
                    Array.Resize(ref _shapeGroup, shapes * 2);
                }
                _shapeBoxes[shapes] = box;
                // Only the latest group of a root is tried. When a box would stretch it past
                // GroupExtent, a new group replaces it in the table and the older one keeps its
                // shapes. A single box larger than the extent still gets a group, as the first box
                // is not checked.
                if (!GroupOfRoot.TryGetValue(root, out int g) || !Fits(_groupUnions[g], box, out var merged))
                {
                    if (groups == _groupUnions.Length)
                    {
                        Array.Resize(ref _groupUnions, groups * 2);
                        Array.Resize(ref _groupStart, groups * 2);
                        Array.Resize(ref _groupFill, groups * 2);
                    }
                    g = groups++;
                    GroupOfRoot[root] = g;
                    merged = box;
                    _groupStart[g] = 0;
                }
                _groupUnions[g] = merged;
                _groupStart[g]++; // counted here, turned into the start below
                _shapeGroup[shapes++] = g;
            }
        }
        GroupOfRoot.Clear();
        // each group's shapes side by side, in their order
        int at = 0;
        // Turns counts into starts: groups of 2, 3 and 1 shapes begin at 0, 2 and 5. _groupFill
        // starts there too and serves as the write cursor.
        for (int g = 0; g < groups; g++)
        {
            int n = _groupStart[g];
            _groupStart[g] = at;
            _groupFill[g] = at;
            at += n;
        }
        if (_groupedBoxes.Length < shapes) Array.Resize(ref _groupedBoxes, Math.Max(shapes, _groupedBoxes.Length * 2));
        if (_shapePlace.Length < shapes) Array.Resize(ref _shapePlace, Math.Max(shapes, _shapePlace.Length * 2));
        for (int s = 0; s < shapes; s++)
        {
            int place = _groupFill[_shapeGroup[s]]++;
            _shapePlace[s] = place;
            _groupedBoxes[place] = _shapeBoxes[s];
        }
        GroupHits.Clear();
        for (int g = 0; g < groups; g++)
        {
            int start = _groupStart[g];
            // After the dealing loop _groupFill[g] is one past the group's last place, which gives
            // the length. The group's start is passed along because the hits' box numbers are read
            // below as places across all groups.
            Query.GatherGroup(_groupedBoxes.AsSpan(start, _groupFill[g] - start), _groupUnions[g], GroupHits, start);
        }
        // sorted by place, keeping each place's order: counted, then dealt out
        if (_placeStart.Length < shapes + 1) Array.Resize(ref _placeStart, Math.Max(shapes + 1, _placeStart.Length * 2));
        Array.Clear(_placeStart, 0, shapes + 1);
        // Each count goes one slot late so that the running sum yields starts. Hits of 2, 0 and 3
        // become 0, 2, 2, 5, leaving place 1 with an empty range.
        for (int h = 0; h < GroupHits.Count; h++) _placeStart[GroupHits[h].box + 1]++;
        for (int p = 0; p < shapes; p++) _placeStart[p + 1] += _placeStart[p];
        if (_candidates.Length < GroupHits.Count) Array.Resize(ref _candidates, Math.Max(GroupHits.Count, _candidates.Length * 2));
        if (_placeCursor.Length < shapes) Array.Resize(ref _placeCursor, Math.Max(shapes, _placeCursor.Length * 2));
        // Dealing advances the cursors, so they are a copy; _placeStart must survive for
        // GatherTriggers.
        Array.Copy(_placeStart, _placeCursor, shapes);
        for (int h = 0; h < GroupHits.Count; h++)
        {
            var (box, proxy) = GroupHits[h];
            _candidates[_placeCursor[box]++] = proxy;
        }
    }

    /// <summary>The group's box grown by <paramref name="box"/>, when it stays within the group's extent.</summary>
    static bool Fits(in JBoundingBox union, in JBoundingBox box, out JBoundingBox merged)
    {
        JBoundingBox.CreateMerged(union, box, out merged);
        var size = merged.Max - merged.Min;
        return size.X <= GroupExtent && size.Y <= GroupExtent && size.Z <= GroupExtent;
    }

    /// <summary>
    /// Marks the trigger pairs that overlap in this step; Judge turns the marks into events.
    /// </summary>
    static void GatherTriggers()
    {
        var triggers = PhysicsWorld.Triggers;
        FindTriggerCandidates(triggers);
        int shape = 0;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            if (t.shapes.Count == 0) continue;
            bool tMoves = t.attached is not null || t is CharacterController;
            foreach (var ts in t.shapes)
            {
                // The running number must match the one FindTriggerCandidates gave, so both loops
                // walk the same list in the same order and skip colliders without shapes alike.
                int place = _shapePlace[shape++];
                var candidates = _candidates.AsSpan(_placeStart[place], _placeStart[place + 1] - _placeStart[place]);
                for (int k = 0; k < candidates.Length; k++)
                {
                    if (candidates[k] is not IColliderShape os) continue;
                    var o = os.owner;
                    if (ReferenceEquals(o, t)) continue;
                    bool oMoves = o.attached is not null || o is CharacterController;
                    if (!tMoves && !oMoves) continue; // two static colliders never meet
                    // Colliders on the same rigid body do not trigger each other.
                    if (t.attached is not null && ReferenceEquals(t.attached, o.attached)) continue;
                    if (!Physics.LayersCollide(t.layer, o.layer)) continue;
                    // Two triggers can find each other from both sides. A current stamp means the
                    // overlap is already confirmed, which saves another narrow test.
                    if (o.isTrigger && TriggerPairs.TryGetValue(KeyOf(t, o), out var seen) && seen.stamp == _stamp) continue;
                    if (!Overlaps(ts, (RigidBodyShape)candidates[k])) continue;
                    var pair = Get(TriggerPairs, t, o);
                    pair.stamp = _stamp;
                    pair.count = 0;
                }
            }
        }
    }

    /// <summary>
    /// The cheap box check comes first, so the exact shape test runs only for boxes that meet.
    /// </summary>
    static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (JBoundingBox.Disjoint(a.WorldBoundingBox, b.WorldBoundingBox)) return false;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    // ---- judging and dispatch ----

    static bool Asleep(Collider c) =>
        c is not CharacterController && (c.attached?.body is not { } body || !body.IsActive || c.attached.isKinematic);

    /// <summary>
    /// Queues one event at most per pair, then drops the ended ones. A pair whose collider is no
    /// longer registered ends even if it was marked in this step.
    /// </summary>
    static void Judge(Dictionary<long, Pair> map, bool trigger)
    {
        Ended.Clear();
        foreach (var kv in map)
        {
            var p = kv.Value;
            bool alive = p.a.registered && p.b.registered;
            bool touching = alive && p.stamp == _stamp && (trigger || p.count > 0);
            if (touching)
            {
                Events.Add((p, p.started ? Kind.Stay : Kind.Enter, trigger));
                p.started = true;
                continue;
            }
            // Sleeping bodies may yield no active contacts, so a missing mark is not an end here.
            // The pair stays in the map and resumes with Stay, not a second Enter, when contacts
            // return. Static and kinematic colliders count as asleep; character controllers never
            // do.
            if (alive && !trigger && p.started && Asleep(p.a) && Asleep(p.b)) continue; // resting: no news
            if (p.started) Events.Add((p, Kind.Exit, trigger));
            Ended.Add(kv.Key);
        }
        foreach (var key in Ended)
        {
            var p = map[key];
            map.Remove(key);
            // A started pair is still referenced by its Exit event, so Dispatch returns it to the
            // pool later. One that never started has no event and can go back now.
            if (!p.started) Pool.Push(p);
        }
    }

    static void Dispatch()
    {
        for (int i = 0; i < Events.Count; i++)
        {
            var (p, kind, trigger) = Events[i];
            if (trigger)
            {
                SendTrigger(p.a, p.b, kind);
                SendTrigger(p.b, p.a, kind);
            }
            else
            {
                SendCollision(p, true, kind);
                SendCollision(p, false, kind);
            }
        }
        // Exit pairs return to the pool only after the handlers have run. Enter and Stay pairs
        // remain in their maps.
        for (int i = 0; i < Events.Count; i++)
            if (Events[i].kind == Kind.Exit) Pool.Push(Events[i].pair);
        Events.Clear();
    }

    /// <summary>
    /// Writes the shared record from one side's view. Data is stored for a, so b gets it negated: a
    /// normal of (0, 1, 0) reaches b as (0, -1, 0). Exit carries no contacts and zero velocity and
    /// impulse.
    /// </summary>
    static void SendCollision(Pair p, bool sideA, Kind kind)
    {
        var self = sideA ? p.a : p.b;
        var other = sideA ? p.b : p.a;
        var c = Shared;
        c.thisCollider = self;
        c.collider = other;
        c.count = kind == Kind.Exit ? 0 : p.count;
        float sign = sideA ? 1f : -1f;
        for (int i = 0; i < c.count; i++)
            c.buffer[i] = new ContactPoint(p.points[i], p.normals[i] * sign, p.separations[i], self, other);
        c.relativeVelocity = kind == Kind.Exit ? Vector3.Zero : p.velocityOfA * sign;
        c.impulse = kind == Kind.Exit ? Vector3.Zero : p.impulseOnA * sign;
        Deliver(self, kind, c, null);
    }

    static void SendTrigger(Collider self, Collider other, Kind kind) => Deliver(self, kind, null, other);

    /// <summary>
    /// Exactly one of collision and other is non-null, and Send picks the callback family by it. If
    /// the collider itself is destroyed, its rigid body's object is not told either.
    /// </summary>
    static void Deliver(Collider self, Kind kind, Collision? collision, Collider? other)
    {
        if (self.destroyed) return;
        var go = self.GameObjectOrNull;
        if (go == null) return;
        Send(go, kind, collision, other);
        var rb = self.attached;
        if (rb is not null && !rb.destroyed && rb.GameObjectOrNull is { } rgo && !ReferenceEquals(rgo, go)) Send(rgo, kind, collision, other);
    }

    static void Send(GameObject go, Kind kind, Collision? collision, Collider? other)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        var comps = go.components;
        // The count is taken up front, so components that a handler appends wait for the next
        // event; the second loop test covers a list that shrinks meanwhile.
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.destroyed || !comp.enabled || comp is Transform) continue;
            // Guarding each call separately means one throwing handler is reported and the
            // remaining components still get the event.
            try
            {
                if (collision != null)
                {
                    switch (kind)
                    {
                        case Kind.Enter: comp.OnCollisionEnter(collision); break;
                        case Kind.Stay: comp.OnCollisionStay(collision); break;
                        default: comp.OnCollisionExit(collision); break;
                    }
                }
                else
                {
                    switch (kind)
                    {
                        case Kind.Enter: comp.OnTriggerEnter(other!); break;
                        case Kind.Stay: comp.OnTriggerStay(other!); break;
                        default: comp.OnTriggerExit(other!); break;
                    }
                }
            }
            catch (Exception e)
            {
                Runtime.Report(e, comp, kind.ToString());
            }
        }
    }
}
