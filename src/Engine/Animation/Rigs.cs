namespace Engine;

/// <summary>A transform with a weight (a source of a constraint, or a bone of an aim chain).</summary>
[Serializable]
public struct WeightedTransform
{
    public Transform? transform;
    public float weight;

    public WeightedTransform(Transform? transform, float weight)
    {
        this.transform = transform;
        this.weight = weight;
    }
}

/// <summary>
/// A rig: a weight and the constraints on this object and below it. A <see cref="RigBuilder"/> on the model
/// runs its rigs each frame after the animators and before late updates.
/// </summary>
public sealed class Rig : Component
{
    float _weight = 1f;

    /// <summary>0..1; scales every constraint of the rig.</summary>
    public float weight { get => _weight; set => _weight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
}

/// <summary>One layer of a rig builder: a rig and whether it runs.</summary>
[Serializable]
public sealed class RigLayer
{
    public Rig? rig;
    public bool active = true;

    public RigLayer() { }

    public RigLayer(Rig rig, bool active = true)
    {
        this.rig = rig;
        this.active = active;
    }

    public string name => rig?.name ?? "";
}

/// <summary>A constraint on bones, with its own weight, inside a <see cref="Rig"/>.</summary>
public abstract class RigConstraint : Component
{
    float _weight = 1f;

    /// <summary>0..1.</summary>
    public float weight { get => _weight; set => _weight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Moves the bones at the given overall weight (rig weight × constraint weight, above 0).</summary>
    internal abstract void Solve(float w);

    /// <summary>The bones this constraint turns or moves.</summary>
    internal abstract void CollectDriven(List<Transform> driven);
}

/// <summary>
/// Runs the rig layers of a model in order after its animator. The bones the rigs move are put back to their
/// animated (or rest) pose before each run, so weights blend from the animation every frame and a rig switched
/// off leaves the animation as it is.
/// </summary>
public sealed class RigBuilder : Component
{
    public List<RigLayer> layers = new();

    struct Driven
    {
        public Transform bone;
        public Vector3 basePos, writtenPos;
        public Quaternion baseRot, writtenRot;
        public bool written;
    }

    Driven[] _driven = Array.Empty<Driven>();
    List<RigConstraint>[] _constraints = Array.Empty<List<RigConstraint>>();
    bool _built;
    internal int systemSlot = -1;

    /// <summary>Finds the constraints of every layer again (after constraints were added or removed).</summary>
    public void Build()
    {
        _constraints = new List<RigConstraint>[layers.Count];
        var bones = new List<Transform>();
        for (int i = 0; i < layers.Count; i++)
        {
            var list = new List<RigConstraint>();
            layers[i].rig?.gameObject.GetComponentsInChildren(list, true);
            _constraints[i] = list;
            foreach (var c in list) c.CollectDriven(bones);
        }
        var unique = new List<Driven>();
        var seen = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        foreach (var b in bones)
            if (b is not null && seen.Add(b)) unique.Add(new Driven { bone = b });
        _driven = unique.ToArray();
        _built = true;
    }

    protected internal override void Awake() => AnimationSystem.Ensure();
    protected internal override void OnEnable() => AnimationSystem.instance!.Add(this);
    protected internal override void OnDisable() => AnimationSystem.instance?.Remove(this);

    internal void Run()
    {
        if (!_built || _constraints.Length != layers.Count) Build();
        for (int i = 0; i < _driven.Length; i++)
        {
            ref var d = ref _driven[i];
            var t = d.bone;
            if (t.IsDestroyed) continue;
            var p = t.localPosition;
            var r = t.localRotation;
            if (d.written && p == d.writtenPos && r == d.writtenRot)
                t.SetLocalPositionAndRotation(d.basePos, d.baseRot); // nothing else moved it: start again from the pose before the rigs
            else
            {
                d.basePos = p;
                d.baseRot = r;
            }
        }
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            var rig = layer.rig;
            if (!layer.active || rig is null || rig.IsDestroyed || !rig.isActiveAndEnabled || rig.weight <= 0f) continue;
            var list = _constraints[i];
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                if (c.IsDestroyed || !c.enabled || !c.gameObject.activeInHierarchy) continue;
                float w = rig.weight * c.weight;
                if (w > 0f) c.Solve(w);
            }
        }
        for (int i = 0; i < _driven.Length; i++)
        {
            ref var d = ref _driven[i];
            if (d.bone.IsDestroyed) continue;
            d.writtenPos = d.bone.localPosition;
            d.writtenRot = d.bone.localRotation;
            d.written = true;
        }
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (RigBuilder)base.CloneAsset();
        c._driven = Array.Empty<Driven>();
        c._constraints = Array.Empty<List<RigConstraint>>();
        c._built = false;
        c.systemSlot = -1;
        return c;
    }
}

/// <summary>
/// Bends a chain of root, mid and tip (upper arm, forearm, hand) so the tip reaches the target, the elbow
/// pointing toward the hint; the tip also takes the target's rotation.
/// </summary>
public sealed class TwoBoneIKConstraint : RigConstraint
{
    public Transform? root, mid, tip, target, hint;
    public float targetPositionWeight = 1f, targetRotationWeight = 1f, hintWeight = 1f;

    internal override void CollectDriven(List<Transform> driven)
    {
        if (root is not null) driven.Add(root);
        if (mid is not null) driven.Add(mid);
        if (tip is not null) driven.Add(tip);
    }

    internal override void Solve(float w)
    {
        if (root is null || mid is null || tip is null || target is null || root.IsDestroyed || mid.IsDestroyed || tip.IsDestroyed || target.IsDestroyed) return;
        var rootRot0 = root.rotation;
        var midRot0 = mid.rotation;
        var tipRot0 = tip.rotation;
        float pw = Math.Clamp(targetPositionWeight, 0f, 1f) * w;
        if (pw > 0f)
        {
            Vector3 a = root.position, b = mid.position, c = tip.position;
            Vector3 goal = Vector3.Lerp(c, target.position, pw);
            float lab = (b - a).Length(), lcb = (b - c).Length();
            float lat = Math.Clamp((goal - a).Length(), MathF.Abs(lab - lcb) + 1e-4f, lab + lcb - 1e-4f);
            if (lab > 1e-5f && lcb > 1e-5f)
            {
                // bend the middle joint so root-to-tip has the wanted length
                Vector3 ab = b - a, cb = b - c;
                float current = Angle(ab, cb); // the inner angle at b, between b->a and b->c
                float wanted = MathF.Acos(Math.Clamp((lab * lab + lcb * lcb - lat * lat) / (2f * lab * lcb), -1f, 1f));
                Vector3 axis = Vector3.Cross(ab, cb);
                if (axis.LengthSquared() < 1e-10f)
                {
                    Vector3 bendTowards = hint is not null && !hint.IsDestroyed ? hint.position - b : Vector3.Transform(Vectors.Forward, rootRot0);
                    axis = Vector3.Cross(ab, bendTowards);
                    if (axis.LengthSquared() < 1e-10f) axis = Vector3.Cross(ab, Vectors.Up);
                    if (axis.LengthSquared() < 1e-10f) axis = Vectors.Right;
                }
                axis = Vector3.Normalize(axis);
                var bend = Quaternion.CreateFromAxisAngle(axis, wanted - current);
                mid.rotation = bend * mid.rotation;
                // swing the root so the tip points at the goal
                c = tip.position;
                root.rotation = Vectors.FromToRotation(c - a, goal - a) * root.rotation;
                // turn the chain about the root-goal line so the middle joint faces the hint
                if (hint is not null && !hint.IsDestroyed && hintWeight > 0f)
                {
                    Vector3 line = goal - a;
                    if (line.LengthSquared() > 1e-10f)
                    {
                        line = Vector3.Normalize(line);
                        Vector3 m = Vectors.ProjectOnPlane(mid.position - a, line);
                        Vector3 h = Vectors.ProjectOnPlane(hint.position - a, line);
                        if (m.LengthSquared() > 1e-10f && h.LengthSquared() > 1e-10f)
                        {
                            float deg = Vectors.SignedAngle(m, h, line) * Math.Clamp(hintWeight, 0f, 1f);
                            root.rotation = Vectors.AngleAxis(deg, line) * root.rotation;
                        }
                    }
                }
            }
        }
        float rw = Math.Clamp(targetRotationWeight, 0f, 1f) * w;
        tip.rotation = Quaternion.Slerp(tipRot0, target.rotation, rw);
    }

    static float Angle(Vector3 u, Vector3 v)
    {
        float d = MathF.Sqrt(u.LengthSquared() * v.LengthSquared());
        return d < 1e-12f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(u, v) / d, -1f, 1f));
    }
}

/// <summary>
/// Turns a chain of bones (spine to head, or a single bone) so the last bone's aim axis points at the weighted
/// average of the sources; each bone takes its weight's share of the turn, the chain as a whole reaching the
/// target at full weight.
/// </summary>
public sealed class MultiAimConstraint : RigConstraint
{
    public List<WeightedTransform> constrainedObjects = new();
    public List<WeightedTransform> sourceObjects = new();
    /// <summary>The aim axis in the last bone's local space.</summary>
    public Vector3 aimAxis = Vectors.Forward;

    internal override void CollectDriven(List<Transform> driven)
    {
        foreach (var c in constrainedObjects)
            if (c.transform is not null) driven.Add(c.transform);
    }

    internal override void Solve(float w)
    {
        int n = constrainedObjects.Count;
        if (n == 0 || !TargetPoint(out var goal)) return;
        var last = constrainedObjects[n - 1].transform;
        if (last is null || last.IsDestroyed) return;
        float remaining = 0f;
        for (int i = 0; i < n; i++) remaining += MathF.Max(0f, constrainedObjects[i].weight);
        if (remaining <= 0f) return;
        for (int i = 0; i < n; i++)
        {
            var bone = constrainedObjects[i].transform;
            float share = MathF.Max(0f, constrainedObjects[i].weight);
            if (bone is null || bone.IsDestroyed || share <= 0f) continue;
            float f = share / remaining;
            remaining -= share;
            Vector3 aim = last.TransformDirection(aimAxis);
            Vector3 to = goal - last.position;
            if (to.LengthSquared() < 1e-10f || aim.LengthSquared() < 1e-10f) return;
            var full = Vectors.FromToRotation(aim, to);
            var part = Quaternion.Slerp(Quaternion.Identity, full, f * w);
            bone.rotation = part * bone.rotation;
        }
    }

    bool TargetPoint(out Vector3 p)
    {
        p = Vector3.Zero;
        float total = 0f;
        foreach (var s in sourceObjects)
        {
            if (s.transform is null || s.transform.IsDestroyed || s.weight <= 0f) continue;
            p += s.transform.position * s.weight;
            total += s.weight;
        }
        if (total <= 0f) return false;
        p /= total;
        return true;
    }
}

/// <summary>Makes an object follow the weighted blend of its sources' poses, keeping its offset from them when asked.</summary>
public sealed class MultiParentConstraint : RigConstraint
{
    public Transform? constrainedObject;
    public List<WeightedTransform> sourceObjects = new();
    public bool maintainOffset = true;

    Vector3[] _offsetPos = Array.Empty<Vector3>();
    Quaternion[] _offsetRot = Array.Empty<Quaternion>();
    bool _offsetsTaken;

    internal override void CollectDriven(List<Transform> driven)
    {
        if (constrainedObject is not null) driven.Add(constrainedObject);
    }

    internal override void Solve(float w)
    {
        var target = constrainedObject;
        if (target is null || target.IsDestroyed || sourceObjects.Count == 0) return;
        if (!_offsetsTaken || _offsetPos.Length != sourceObjects.Count) TakeOffsets();
        Vector3 pos = Vector3.Zero;
        Quaternion rot = default;
        float total = 0f;
        for (int i = 0; i < sourceObjects.Count; i++)
        {
            var s = sourceObjects[i];
            if (s.transform is null || s.transform.IsDestroyed || s.weight <= 0f) continue;
            var sr = s.transform.rotation;
            var p = s.transform.position + Vector3.Transform(_offsetPos[i], sr);
            var r = sr * _offsetRot[i];
            total += s.weight;
            pos += p * s.weight;
            rot = total == s.weight ? r : Quaternion.Slerp(rot, r, s.weight / total);
        }
        if (total <= 0f) return;
        pos /= total;
        target.position = Vector3.Lerp(target.position, pos, w);
        target.rotation = Quaternion.Slerp(target.rotation, rot, w);
    }

    void TakeOffsets()
    {
        int n = sourceObjects.Count;
        _offsetPos = new Vector3[n];
        _offsetRot = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            var s = sourceObjects[i].transform;
            _offsetRot[i] = Quaternion.Identity;
            if (!maintainOffset || s is null || constrainedObject is null) continue;
            var inv = Quaternion.Inverse(s.rotation);
            _offsetPos[i] = Vector3.Transform(constrainedObject.position - s.position, inv);
            _offsetRot[i] = inv * constrainedObject.rotation;
        }
        _offsetsTaken = true;
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (MultiParentConstraint)base.CloneAsset();
        c._offsetsTaken = false;
        return c;
    }
}

/// <summary>Runs the animators, then the rigs, each frame after the updates and routines.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    internal static AnimationSystem? instance;
    readonly List<Animator> _animators = new();
    readonly List<RigBuilder> _rigs = new();

    internal static void Ensure()
    {
        if (instance != null) return;
        instance = new AnimationSystem();
        Runtime.AddSystem(instance);
    }

    internal void Add(Animator a) => SwapList.Add(_animators, a, ref a.systemSlot);

    internal void Remove(Animator a) => SwapList.Remove(_animators, a, ref a.systemSlot, static (x, i) => x.systemSlot = i);

    internal void Add(RigBuilder r) => SwapList.Add(_rigs, r, ref r.systemSlot);

    internal void Remove(RigBuilder r) => SwapList.Remove(_rigs, r, ref r.systemSlot, static (x, i) => x.systemSlot = i);

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            try { a.Tick(dt); }
            catch (Exception e) { Debug.LogException(e, $"animating '{a.name}'"); }
        }
        for (int i = 0; i < _rigs.Count; i++)
        {
            var r = _rigs[i];
            try { r.Run(); }
            catch (Exception e) { Debug.LogException(e, $"rigs of '{r.name}'"); }
        }
    }

    protected internal override void OnReset()
    {
        foreach (var a in _animators) a.systemSlot = -1;
        foreach (var r in _rigs) r.systemSlot = -1;
        _animators.Clear();
        _rigs.Clear();
    }
}
