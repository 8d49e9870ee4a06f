/*
 * Keeps a local pose per object and derives the world matrix, rotation and scale from it on
 * demand. Setters write the local fields, converting world values through the parent, and call
 * MarkDirty, which flags this transform and passes the flag down to its children. World getters go
 * through UpdateWorld, which recomputes only when flagged and brings the parent up to date first.
 * SetParent leaves the relinking to Runtime and then restores the world pose if asked. Transforms
 * with static colliders also queue themselves in the shared movedStatics list as they turn dirty.
 */
namespace Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object in a parent-child hierarchy. Matrices use System.Numerics'
/// row-vector convention: <c>Vector3.Transform(localPoint, localToWorldMatrix)</c> gives the world point.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new();
    Transform? _parent;
    Vector3 _localPosition;
    /// <summary>
    /// Needs the explicit start value: a default Quaternion is all zeros, which is no rotation.
    /// </summary>
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    // cached world state
    bool _dirty = true;
    /// <summary>
    /// Kept apart from _dirty so that the matrix is inverted only when somebody asks for
    /// worldToLocalMatrix.
    /// </summary>
    bool _inverseDirty = true;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _lossyScale = Vector3.One;

    /// <summary>The static colliders on this object (the physics world keeps it); null when there are none.</summary>
    internal List<Collider>? staticColliders;
    /// <summary>True while this transform waits in <see cref="movedStatics"/>.</summary>
    internal bool movedListed;
    /// <summary>Transforms holding static colliders whose pose changed since the physics world last placed them.</summary>
    internal static readonly List<Transform> movedStatics = new();

    /// <summary>Set whenever the pose changes; users clear it.</summary>
    public bool hasChanged { get; set; } = true;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    // ---- local pose ----

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalized because CreateFromQuaternion expects unit length; otherwise the matrix would
        // pick up distortion.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.ToEuler();
        set => localRotation = Vectors.Euler(value);
    }

    // ---- world pose ----

    public Vector3 position
    {
        get { UpdateWorld(); return _localToWorld.Translation; }
        // The parent's inverse matrix turns the world point into a local one: under an unrotated
        // parent at (10,0,0) with scale 2, the value (14,0,0) is stored as (2,0,0).
        set { _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value); MarkDirty(); }
    }

    public Quaternion rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        set
        {
            var q = Quaternion.Normalize(value);
            // World rotation is parent * local, so the local part is inverse(parent) * world.
            _localRotation = _parent == null ? q : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => rotation.ToEuler();
        set => rotation = Vectors.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 lossyScale
    {
        get { UpdateWorld(); return _lossyScale; }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vectors.Forward, rotation);
        set => rotation = Vectors.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vectors.Right, rotation);
        // Replaces the whole rotation with the shortest arc from the world axis, so any earlier
        // roll or heading is lost; up works the same way.
        set => rotation = Vectors.FromToRotation(Vectors.Right, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vectors.Up, rotation);
        set => rotation = Vectors.FromToRotation(Vectors.Up, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { UpdateWorld(); return _localToWorld; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            UpdateWorld();
            if (_inverseDirty)
            {
                // A matrix with a zero scale on some axis has no inverse; identity is used then,
                // so InverseTransformPoint returns its input unchanged.
                if (!Matrix4x4.Invert(_localToWorld, out _worldToLocal)) _worldToLocal = Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        // Writes the fields directly so that the pose is marked dirty once, after both have
        // changed.
        _localPosition = pos;
        _localRotation = Quaternion.Normalize(rot);
        MarkDirty();
    }

    // ---- conversions ----

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Rotation only: the length is kept and neither scale nor position counts. TransformVector
    /// uses the matrix without its translation, so there scale does count.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    // ---- motion ----

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        // The side of the product chooses the axes: local * q turns about the object's own axes, q
        // * world about the world's.
        var q = Vectors.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Vectors.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Vectors.AngleAxis(angle, axis);
        // Swings the offset from the pivot, then the next line turns the object by the same
        // amount. Around the origin with axis up and 90 degrees, (0,0,1) moves to (1,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vectors.Up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var d = worldPosition - position;
        // A target at practically the same position gives no direction, so the rotation is left as
        // it is.
        if (d.LengthSquared() > 1e-12f) rotation = Vectors.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vectors.Up);
    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    // ---- hierarchy ----

    /// <summary>Re-parents; keeps the world pose when <paramref name="worldPositionStays"/>, else the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent || destroyed) return;
        // IsChildOf also answers true for the transform itself, so this refuses self-parenting as
        // well as parenting under a descendant.
        if (newParent is not null && (newParent.destroyed || newParent.IsChildOf(this)))
        {
            Debug.LogError($"cannot parent {name} under {newParent.name}: it would make a cycle or use a destroyed parent");
            return;
        }
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays)
        {
            // The world pose has to be read before the link changes, because afterwards it would
            // be derived from the new parent.
            wp = position;
            wr = rotation;
            ws = lossyScale;
        }
        Runtime.Reparent(this, newParent is null || newParent.destroyed ? null : newParent);
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            if (_parent == null) localScale = ws;
            else
            {
                // World scale is the product of scales up the chain, so the local one is the
                // quotient: world scale 2 under a parent of scale 4 becomes 0.5. Skew from
                // rotated, unevenly scaled parents is not reproduced.
                var ps = _parent.lossyScale;
                localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
        }
        // Needed when the local pose is kept: no setter ran, yet the cached world state still
        // belongs to the old parent.
        MarkDirty();
    }

    /// <summary>
    /// Gives 0 for a parent axis scaled to nothing, where no local scale could restore the world
    /// one and a division would yield infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    // used by the runtime's re-parenting
    internal void SetParentLink(Transform? p) => _parent = p;

    /// <summary>
    /// Walks up from this transform itself, so t.IsChildOf(t) is true.
    /// </summary>
    public bool IsChildOf(Transform? other)
    {
        if (other is null) return false;
        for (var t = this; t != null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>A descendant by name ("Child") or path ("Armature/Player_look"), direct children first.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty segments are skipped: "A//B" equals "A/B", and "/" returns this transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            // Looks at direct children only and takes the first match without backtracking. With
            // two children named "A" of which only the second holds "B", "A/B" finds nothing.
            // FindDeep is the search that goes below direct children.
            foreach (var c in t!.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Searches the whole subtree (breadth first) for a descendant by name.</summary>
    public Transform? FindDeep(string childName)
    {
        // Starts from the children, so this transform's own name is not tested; a match nearer the
        // top wins over a deeper one.
        var queue = new Queue<Transform>(children);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.gameObject.name == childName) return t;
            foreach (var c in t.children) queue.Enqueue(c);
        }
        return null;
    }

    public int GetSiblingIndex() => Runtime.SiblingsOf(this).IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Runtime.SiblingsOf(this);
        int current = list.IndexOf(this);
        if (current < 0) return;
        list.RemoveAt(current);
        // The clamp uses the count after the removal, so index is the final position: moving A to
        // 2 in [A,B,C] gives [B,C,A]. Any larger index means last, which SetAsLastSibling relies
        // on.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Runs from the end so that a child leaving the list does not shift those still to be
        // visited.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>
    /// Hands out the live list, not a copy: re-parenting a child inside a foreach over it breaks
    /// the enumeration.
    /// </summary>
    public IEnumerable<Transform> Children => children;

    // ---- cache ----

    internal void MarkDirty()
    {
        hasChanged = true;
        // The early return relies on the descendants of a dirty transform being dirty already.
        // UpdateWorld upholds this by cleaning the parent before the child, and it lets repeated
        // setter calls skip the walk through the subtree.
        if (_dirty) return;
        _dirty = true;
        _inverseDirty = true;
        // static colliders are placed again only when their pose changed: the world matrix is read when they are
        // placed, so every later change passes here
        if (staticColliders is { Count: > 0 } && !movedListed)
        {
            // The flag keeps the transform from being listed twice; whoever empties movedStatics
            // has to clear it too, or later moves go unnoticed.
            movedListed = true;
            movedStatics.Add(this);
        }
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void UpdateWorld()
    {
        if (!_dirty) return;
        // With row vectors the leftmost factor acts first: scale, rotate, translate. For scale 2,
        // a 90 degree turn about Y and position (0,0,5), the point (1,0,0) becomes (2,0,0), then
        // (0,0,-2), then (0,0,3).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // Must come first in this branch: the property refreshes the parent, and with it the
            // chain above, so that the two lines below can read the parent's cached fields
            // directly.
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _dirty = false;
        // The inverse is only flagged here; worldToLocalMatrix computes it when read.
        _inverseDirty = true;
    }

    /// <summary>Hands this transform's place in the hierarchy to a replacement of a derived type.</summary>
    internal void ReplaceWith(Transform replacement)
    {
        var go = gameObject;
        replacement.gameObject = go;
        replacement._localPosition = _localPosition;
        replacement._localRotation = _localRotation;
        replacement._localScale = _localScale;
        Runtime.SwapTransform(this, replacement);
        foreach (var c in children)
        {
            // Links are written directly rather than through SetParent, since the children's local
            // poses stay valid under a replacement with the same pose.
            c._parent = replacement;
            replacement.children.Add(c);
        }
        children.Clear();
        // Takes over the same slot, so the order of the object's components does not change.
        go.components[go.components.IndexOf(this)] = replacement;
        go._transform = replacement;
        // Makes the old transform refuse further parenting, as SetParent checks this flag.
        destroyed = true;
        replacement.MarkDirty();
    }

    /// <summary>
    /// Copies local values only, so the world poses agree only if the parents' poses do.
    /// </summary>
    internal void CopyLocalPose(Transform from)
    {
        _localPosition = from._localPosition;
        _localRotation = from._localRotation;
        _localScale = from._localScale;
        MarkDirty();
    }
}
