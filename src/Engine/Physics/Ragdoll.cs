namespace Engine;

public enum RagdollShape { Capsule, Box }

public enum RagdollJointKind { Character, Hinge, Fixed }

/// <summary>How one bone of a skeleton becomes a ragdoll body. Sizes are in the bone's local space.</summary>
[Serializable]
public sealed class RagdollBone
{
    /// <summary>Path of the bone below the ragdoll's root, as <see cref="Transform.Find"/> takes it ("Hips/Spine").</summary>
    public string path = "";
    /// <summary>Path of the bone this one hangs from; empty for the root body of the ragdoll.</summary>
    public string parentPath = "";
    public RagdollShape shape = RagdollShape.Capsule;
    public Vector3 center;
    /// <summary>Box size.</summary>
    public Vector3 size = new(0.2f, 0.2f, 0.2f);
    /// <summary>Capsule radius, height and axis (0 = X, 1 = Y, 2 = Z).</summary>
    public float radius = 0.1f, height = 0.4f;
    public int direction = 1;
    public float mass = 1f;
    public RagdollJointKind joint = RagdollJointKind.Character;
    /// <summary>Twist axis (character joint) or hinge axis, in the bone's local space.</summary>
    public Vector3 axis = Vector3.UnitY;
    /// <summary>Character joint: cone half angle and twist range, degrees.</summary>
    public float swingLimit = 30f, lowTwistLimit = -20f, highTwistLimit = 20f;
    /// <summary>Hinge joint range, degrees.</summary>
    public float minAngle = -90f, maxAngle = 0f;
}

/// <summary>
/// A ragdoll made by <see cref="Build"/>: one rigid body and collider per described bone, joined to the body of its
/// parent bone. It starts kinematic, so its bodies follow the animated bones; <see cref="SetDynamic"/> hands the
/// bones to physics (and back).
/// </summary>
public sealed class Ragdoll : Component
{
    List<Rigidbody> _bodies = new();
    List<Collider> _colliders = new();
    List<Joint> _joints = new();
    bool _dynamic;

    public IReadOnlyList<Rigidbody> bodies => _bodies;
    public IReadOnlyList<Collider> colliders => _colliders;
    public IReadOnlyList<Joint> joints => _joints;

    /// <summary>True while physics moves the bones.</summary>
    public bool isDynamic => _dynamic;

    /// <summary>Physics moves the bones (true) or the bodies follow the animated bones (false). Going dynamic, the
    /// bodies start at rest from the bones' current pose; interpolation is on while dynamic.</summary>
    public void SetDynamic(bool value)
    {
        _dynamic = value;
        foreach (var rb in _bodies)
        {
            if (rb == null) continue;
            rb.interpolation = value ? RigidbodyInterpolation.Interpolate : RigidbodyInterpolation.None;
            rb.isKinematic = !value;
        }
    }

    /// <summary>
    /// Turns the bones below <paramref name="root"/> into a ragdoll. Every bone gets a kinematic rigid body (mass as
    /// given), a capsule or box collider and, unless it is the first (parentless) bone, a joint to its parent bone's
    /// body. Bones that cannot be found are skipped with a warning; a bone whose parent was skipped is joined to the
    /// nearest built ancestor listed before it, or becomes a root body.
    /// </summary>
    public static Ragdoll Build(Transform root, IReadOnlyList<RagdollBone> bones)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(bones);
        var ragdoll = root.gameObject.GetComponent<Ragdoll>() ?? root.gameObject.AddComponent<Ragdoll>();
        var byPath = new Dictionary<string, Rigidbody>(StringComparer.Ordinal);
        foreach (var bone in bones)
        {
            var t = bone.path.Length == 0 ? root : root.Find(bone.path);
            if (t is null)
            {
                Debug.LogWarning($"ragdoll of '{root.name}': no bone '{bone.path}'");
                continue;
            }
            var go = t.gameObject;
            var rb = go.GetComponent<Rigidbody>() ?? go.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.mass = bone.mass;
            Collider col;
            if (bone.shape == RagdollShape.Box)
            {
                var box = go.AddComponent<BoxCollider>();
                box.center = bone.center;
                box.size = bone.size;
                col = box;
            }
            else
            {
                var cap = go.AddComponent<CapsuleCollider>();
                cap.direction = bone.direction;
                cap.center = bone.center;
                cap.radius = bone.radius;
                cap.height = bone.height;
                col = cap;
            }
            ragdoll._bodies.Add(rb);
            ragdoll._colliders.Add(col);
            byPath[bone.path] = rb;

            if (bone.parentPath.Length == 0) continue;
            var parent = FindBuiltAncestor(root, t, bone.parentPath, byPath);
            if (parent is null) continue;
            Joint joint = bone.joint switch
            {
                RagdollJointKind.Hinge => go.AddComponent<HingeJoint>(),
                RagdollJointKind.Fixed => go.AddComponent<FixedJoint>(),
                _ => go.AddComponent<CharacterJoint>(),
            };
            joint.axis = bone.axis;
            joint.connectedBody = parent;
            if (joint is CharacterJoint cj)
            {
                cj.swingLimit = bone.swingLimit;
                cj.lowTwistLimit = bone.lowTwistLimit;
                cj.highTwistLimit = bone.highTwistLimit;
            }
            else if (joint is HingeJoint hj)
            {
                hj.useLimits = true;
                hj.minAngle = bone.minAngle;
                hj.maxAngle = bone.maxAngle;
            }
            joint.ResetRestPose(); // the rest pose is the skeleton's pose now, with the parent set
            ragdoll._joints.Add(joint);
        }
        return ragdoll;
    }

    static Rigidbody? FindBuiltAncestor(Transform root, Transform bone, string parentPath, Dictionary<string, Rigidbody> built)
    {
        if (built.TryGetValue(parentPath, out var rb)) return rb;
        for (var t = bone.parent; t is not null && !ReferenceEquals(t, root.parent); t = t.parent)
        {
            var found = t.gameObject.GetComponent<Rigidbody>();
            if (found is not null && built.ContainsValue(found)) return found;
        }
        return null;
    }
}
