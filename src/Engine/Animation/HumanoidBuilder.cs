namespace Engine;

public enum BodyShape { Box, Capsule }

/// <summary>A rigid body part of a built humanoid: the shape and size it was made with, on its bone.</summary>
public sealed class HumanoidBodyPart : Component
{
    public BodyShape shape;
    /// <summary>Box: full extents. Capsule: (diameter, length along the bone, diameter).</summary>
    public Vector3 size;
    public Color color;
    /// <summary>The bone the part rides on (its parent).</summary>
    public Transform? bone;
}

/// <summary>One body of a humanoid ragdoll: a bone, the body it hangs from, its shape in the bone's space and its share of the mass.</summary>
public sealed class HumanoidRagdollPart
{
    public required Transform bone;
    public Transform? parent;
    public BodyShape shape;
    /// <summary>Box: full extents. Capsule: (diameter, length along the bone, diameter).</summary>
    public Vector3 size;
    /// <summary>Centre of the shape in the bone's space.</summary>
    public Vector3 center;
    public float massShare;
}

/// <summary>Proportions and colours of a humanoid figure.</summary>
public sealed class HumanoidOptions
{
    public string name = "Humanoid";
    /// <summary>Standing height in metres.</summary>
    public float height = 1.8f;
    /// <summary>Width of the body relative to an average build.</summary>
    public float build = 1f;
    public Color skin = new(0.87f, 0.72f, 0.6f);
    public Color shirt = new(0.25f, 0.35f, 0.55f);
    public Color trousers = new(0.2f, 0.22f, 0.25f);
    public Color shoes = new(0.12f, 0.1f, 0.09f);
    /// <summary>Make the box and capsule body parts (off for a bare skeleton).</summary>
    public bool bodyParts = true;
}

/// <summary>
/// Builds a humanoid model: "Armature" with the standard bone names ("mixamorig:Hips", "mixamorig:Spine", ...,
/// "mixamorig:RightHand"), standing on the origin facing +Z with the arms hanging, every bone at rest with no
/// local rotation; and rigidly skinned boxes and capsules on the bones.
/// </summary>
public static class HumanoidBuilder
{
    public const string Prefix = "mixamorig:";
    public const string Hips = "Armature/mixamorig:Hips";
    public const string Spine = Hips + "/mixamorig:Spine";
    public const string Spine1 = Spine + "/mixamorig:Spine1";
    public const string Spine2 = Spine1 + "/mixamorig:Spine2";
    public const string Neck = Spine2 + "/mixamorig:Neck";
    public const string Head = Neck + "/mixamorig:Head";
    public const string LeftShoulder = Spine2 + "/mixamorig:LeftShoulder";
    public const string LeftArm = LeftShoulder + "/mixamorig:LeftArm";
    public const string LeftForeArm = LeftArm + "/mixamorig:LeftForeArm";
    public const string LeftHand = LeftForeArm + "/mixamorig:LeftHand";
    public const string RightShoulder = Spine2 + "/mixamorig:RightShoulder";
    public const string RightArm = RightShoulder + "/mixamorig:RightArm";
    public const string RightForeArm = RightArm + "/mixamorig:RightForeArm";
    public const string RightHand = RightForeArm + "/mixamorig:RightHand";
    public const string LeftUpLeg = Hips + "/mixamorig:LeftUpLeg";
    public const string LeftLeg = LeftUpLeg + "/mixamorig:LeftLeg";
    public const string LeftFoot = LeftLeg + "/mixamorig:LeftFoot";
    public const string LeftToeBase = LeftFoot + "/mixamorig:LeftToeBase";
    public const string RightUpLeg = Hips + "/mixamorig:RightUpLeg";
    public const string RightLeg = RightUpLeg + "/mixamorig:RightLeg";
    public const string RightFoot = RightLeg + "/mixamorig:RightFoot";
    public const string RightToeBase = RightFoot + "/mixamorig:RightToeBase";

    /// <summary>Every bone path, parents before children.</summary>
    public static readonly string[] BonePaths =
    {
        Hips, Spine, Spine1, Spine2, Neck, Head, Head + "/mixamorig:HeadTop_End",
        LeftShoulder, LeftArm, LeftForeArm, LeftHand, RightShoulder, RightArm, RightForeArm, RightHand,
        LeftUpLeg, LeftLeg, LeftFoot, LeftToeBase, RightUpLeg, RightLeg, RightFoot, RightToeBase,
    };

    /// <summary>Offsets of each bone from its parent for a 1.8 m figure of average build (x scales with the build).</summary>
    static readonly Vector3[] Offsets =
    {
        new(0, 0.95f, 0), new(0, 0.10f, 0), new(0, 0.12f, 0), new(0, 0.13f, 0), new(0, 0.17f, 0), new(0, 0.08f, 0), new(0, 0.20f, 0),
        new(-0.06f, 0.11f, 0), new(-0.13f, 0, 0), new(0, -0.28f, 0), new(0, -0.25f, 0),
        new(0.06f, 0.11f, 0), new(0.13f, 0, 0), new(0, -0.28f, 0), new(0, -0.25f, 0),
        new(-0.09f, -0.05f, 0), new(0, -0.42f, 0), new(0, -0.40f, 0), new(0, -0.06f, 0.12f),
        new(0.09f, -0.05f, 0), new(0, -0.42f, 0), new(0, -0.40f, 0), new(0, -0.06f, 0.12f),
    };

    /// <summary>Builds the model under a new root object named after the options.</summary>
    public static GameObject Build(HumanoidOptions? options = null)
    {
        options ??= new HumanoidOptions();
        if (!(options.height > 0.1f)) throw new ArgumentOutOfRangeException(nameof(options), "a humanoid is taller than 0.1 m");
        float k = options.height / 1.8f;
        float wk = k * Math.Clamp(options.build, 0.3f, 3f);
        var root = new GameObject(options.name);
        var armature = new GameObject("Armature");
        armature.transform.SetParent(root.transform, false);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        for (int i = 0; i < BonePaths.Length; i++)
        {
            string path = BonePaths[i];
            int slash = path.LastIndexOf('/');
            var parent = path[..slash] == "Armature" ? armature.transform : bones[path[..slash]];
            var bone = new GameObject(path[(slash + 1)..]);
            bone.transform.SetParent(parent, false);
            var o = Offsets[i];
            bone.transform.localPosition = new Vector3(o.X * wk, o.Y * k, o.Z * k);
            bones[path] = bone.transform;
        }
        if (options.bodyParts) AddBodyParts(bones, options, k, wk);
        return root;
    }

    static void AddBodyParts(Dictionary<string, Transform> b, HumanoidOptions s, float k, float w)
    {
        var materials = new Dictionary<Color, Material>();
        void Part(string bone, string name, BodyShape shape, Vector3 size, Vector3 centre, Color color)
        {
            var go = new GameObject(name);
            go.transform.SetParent(b[bone], false);
            go.transform.localPosition = centre;
            // unit shapes scaled to size: the cube is 1 on a side, the capsule 1 across and 2 long
            go.transform.localScale = shape == BodyShape.Box ? size : new Vector3(size.X, size.Y * 0.5f, size.Z);
            var part = go.AddComponent<HumanoidBodyPart>();
            part.shape = shape;
            part.size = size;
            part.color = color;
            part.bone = b[bone];
            go.AddComponent<MeshFilter>().sharedMesh = Primitives.GetMesh(shape == BodyShape.Box ? PrimitiveType.Cube : PrimitiveType.Capsule);
            if (!materials.TryGetValue(color, out var m)) materials[color] = m = Material.Create(color);
            go.AddComponent<MeshRenderer>().sharedMaterial = m;
        }
        Part(Hips, "HipsBody", BodyShape.Box, new(0.32f * w, 0.2f * k, 0.2f * w), new(0, 0.01f * k, 0), s.trousers);
        Part(Spine, "SpineBody", BodyShape.Box, new(0.3f * w, 0.14f * k, 0.18f * w), new(0, 0.07f * k, 0), s.shirt);
        Part(Spine1, "Spine1Body", BodyShape.Box, new(0.33f * w, 0.16f * k, 0.2f * w), new(0, 0.07f * k, 0), s.shirt);
        Part(Spine2, "ChestBody", BodyShape.Box, new(0.38f * w, 0.2f * k, 0.22f * w), new(0, 0.08f * k, 0), s.shirt);
        Part(Neck, "NeckBody", BodyShape.Capsule, new(0.09f * w, 0.1f * k, 0.09f * w), new(0, 0.04f * k, 0), s.skin);
        Part(Head, "HeadBody", BodyShape.Box, new(0.19f * w, 0.24f * k, 0.22f * w), new(0, 0.1f * k, 0.01f * k), s.skin);
        foreach (var side in new[] { "Left", "Right" })
        {
            string arm = side == "Left" ? LeftArm : RightArm, fore = side == "Left" ? LeftForeArm : RightForeArm, hand = side == "Left" ? LeftHand : RightHand;
            string up = side == "Left" ? LeftUpLeg : RightUpLeg, leg = side == "Left" ? LeftLeg : RightLeg, foot = side == "Left" ? LeftFoot : RightFoot;
            Part(arm, side + "ArmBody", BodyShape.Capsule, new(0.1f * w, 0.3f * k, 0.1f * w), new(0, -0.14f * k, 0), s.shirt);
            Part(fore, side + "ForeArmBody", BodyShape.Capsule, new(0.08f * w, 0.27f * k, 0.08f * w), new(0, -0.125f * k, 0), s.skin);
            Part(hand, side + "HandBody", BodyShape.Box, new(0.06f * w, 0.16f * k, 0.09f * w), new(0, -0.08f * k, 0), s.skin);
            Part(up, side + "UpLegBody", BodyShape.Capsule, new(0.15f * w, 0.44f * k, 0.15f * w), new(0, -0.21f * k, 0), s.trousers);
            Part(leg, side + "LegBody", BodyShape.Capsule, new(0.12f * w, 0.42f * k, 0.12f * w), new(0, -0.2f * k, 0), s.trousers);
            Part(foot, side + "FootBody", BodyShape.Box, new(0.1f * w, 0.08f * k, 0.25f * w), new(0, -0.04f * k, 0.06f * k), s.shoes);
        }
    }

    /// <summary>
    /// The bodies a ragdoll of a built humanoid is made of, for the physics ragdoll builder: eleven bones
    /// (hips, chest, head, upper and lower arms and legs), each with its parent body, a box or capsule in the
    /// bone's space sized from the figure, and its share of the total mass (the shares add up to 1).
    /// </summary>
    public static HumanoidRagdollPart[] RagdollParts(GameObject model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var hips = model.transform.Find(Hips) ?? throw new ArgumentException($"'{model.name}' has no humanoid skeleton");
        float k = (model.transform.Find(Head + "/mixamorig:HeadTop_End")!.position.Y - model.transform.position.Y) / 1.75f;
        float w = MathF.Abs(model.transform.Find(RightArm)!.localPosition.X) / 0.13f;
        HumanoidRagdollPart Part(string path, string? parent, BodyShape shape, Vector3 size, Vector3 centre, float mass) => new()
        {
            bone = model.transform.Find(path)!,
            parent = parent == null ? null : model.transform.Find(parent),
            shape = shape,
            size = size,
            center = centre,
            massShare = mass,
        };
        return new[]
        {
            Part(Hips, null, BodyShape.Box, new(0.32f * w, 0.24f * k, 0.2f * w), new(0, 0.02f * k, 0), 0.22f),
            Part(Spine2, Hips, BodyShape.Box, new(0.38f * w, 0.42f * k, 0.22f * w), new(0, -0.05f * k, 0), 0.2f),
            Part(Head, Spine2, BodyShape.Box, new(0.19f * w, 0.26f * k, 0.22f * w), new(0, 0.1f * k, 0.01f * k), 0.08f),
            Part(LeftArm, Spine2, BodyShape.Capsule, new(0.1f * w, 0.28f * k, 0.1f * w), new(0, -0.14f * k, 0), 0.04f),
            Part(LeftForeArm, LeftArm, BodyShape.Capsule, new(0.08f * w, 0.41f * k, 0.08f * w), new(0, -0.2f * k, 0), 0.03f),
            Part(RightArm, Spine2, BodyShape.Capsule, new(0.1f * w, 0.28f * k, 0.1f * w), new(0, -0.14f * k, 0), 0.04f),
            Part(RightForeArm, RightArm, BodyShape.Capsule, new(0.08f * w, 0.41f * k, 0.08f * w), new(0, -0.2f * k, 0), 0.03f),
            Part(LeftUpLeg, Hips, BodyShape.Capsule, new(0.15f * w, 0.42f * k, 0.15f * w), new(0, -0.21f * k, 0), 0.1f),
            Part(LeftLeg, LeftUpLeg, BodyShape.Capsule, new(0.12f * w, 0.46f * k, 0.12f * w), new(0, -0.22f * k, 0), 0.08f),
            Part(RightUpLeg, Hips, BodyShape.Capsule, new(0.15f * w, 0.42f * k, 0.15f * w), new(0, -0.21f * k, 0), 0.1f),
            Part(RightLeg, RightUpLeg, BodyShape.Capsule, new(0.12f * w, 0.46f * k, 0.12f * w), new(0, -0.22f * k, 0), 0.08f),
        };
    }

    /// <summary>
    /// Makes the ragdoll of a built humanoid from its <see cref="RagdollParts"/>: a body per part on its bone, massing
    /// its share of <paramref name="totalMass"/> kilograms, joined to its parent part's body. The hips are the root
    /// body; the chest, head, upper arms and thighs swing in ball-and-socket joints and the elbows and knees are
    /// hinges that bend only the natural way. The ragdoll starts kinematic, following the animated bones; switch the
    /// model's animator off when it goes dynamic, or the animation keeps posing the bones physics moves. A model
    /// gets one ragdoll: building a second is refused.
    /// </summary>
    public static Ragdoll BuildRagdoll(GameObject model, float totalMass = 70f)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (!(totalMass > 0f) || float.IsInfinity(totalMass))
            throw new ArgumentOutOfRangeException(nameof(totalMass), "a ragdoll weighs more than nothing");
        var root = model.transform;
        var parts = RagdollParts(model);
        if (model.GetComponent<Ragdoll>() is { bodies.Count: > 0 })
            throw new InvalidOperationException($"'{model.name}' already has a ragdoll"); // a second set of colliders and joints would fight the first
        var bones = new RagdollBone[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var bone = new RagdollBone
            {
                path = PathBelow(root, p.bone),
                parentPath = p.parent is null ? "" : PathBelow(root, p.parent),
                center = p.center,
                mass = p.massShare * totalMass,
            };
            if (p.shape == BodyShape.Box)
            {
                bone.shape = RagdollShape.Box;
                bone.size = p.size;
            }
            else
            {
                bone.shape = RagdollShape.Capsule;
                bone.radius = p.size.X * 0.5f;
                bone.height = p.size.Y;
                bone.direction = 1; // every limb runs along its bone's Y
            }
            SetJoint(bone, p.bone.name);
            bones[i] = bone;
        }
        return Ragdoll.Build(root, bones);
    }

    /// <summary>
    /// Joint limits per bone, measured from the standing pose (every bone unrotated, limbs hanging along -Y). Twist
    /// is about the limb; elbows and knees turn about X, where a positive angle swings the far end backwards (-Z).
    /// </summary>
    static void SetJoint(RagdollBone bone, string name)
    {
        void Socket(float swing, float twist)
        {
            bone.joint = RagdollJointKind.Character;
            bone.axis = Vector3.UnitY;
            bone.swingLimit = swing;
            bone.lowTwistLimit = -twist;
            bone.highTwistLimit = twist;
        }
        void Hinge(float min, float max)
        {
            bone.joint = RagdollJointKind.Hinge;
            bone.axis = Vector3.UnitX;
            bone.minAngle = min;
            bone.maxAngle = max;
        }
        switch (name[Prefix.Length..])
        {
            case "Spine2": Socket(25f, 20f); break;
            case "Head": Socket(40f, 50f); break;
            case "LeftArm" or "RightArm": Socket(75f, 45f); break;
            case "LeftForeArm" or "RightForeArm": Hinge(-140f, 0f); break; // the hand comes forward
            case "LeftUpLeg" or "RightUpLeg": Socket(60f, 25f); break;
            case "LeftLeg" or "RightLeg": Hinge(0f, 140f); break; // the foot goes back
            default: Socket(30f, 20f); break;
        }
    }

    static string PathBelow(Transform root, Transform bone)
    {
        var names = new List<string>();
        for (var t = bone; !ReferenceEquals(t, root); t = t.parent!) names.Add(t.name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>The bone at a path under a built model ("Armature/mixamorig:Hips/..."), or none.</summary>
    public static Transform? Bone(GameObject model, string path) => model.transform.Find(path);
}
