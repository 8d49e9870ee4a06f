using static Engine.HumanoidBuilder;

namespace Game;

/// <summary>
/// Builds every humanoid enemy and ally template on the engine's humanoid skeleton: one skinned mesh of the body
/// and its gear, the hit boxes and ragdoll of the bones, the points and rig layers game code looks up by name, the
/// movement capsule, navigation agent and animator on the root, and the enemy component.
/// </summary>
public static partial class HumanoidBodyFactory
{
    public const string Armature = "Armature";
    public const string BodyObjectName = "Body";
    public const string RightHandPistolHolder = RightHand + "/RightHandPistolHolder";
    public const string LeftHandPistolHolder = LeftHand + "/LeftHandPistolHolder";
    public const string HintLeftHand = Spine2 + "/hint_lefthand";
    public const string HintRightHand = Spine2 + "/hint_righthand";
    public const string GenericHitTarget = Spine2 + "/GenericHitTarget";
    public const string PlayerLook = "Armature/Player_look";
    public const string RiflePivot = "Armature/RiflePivotHolder/RiflePivot";
    public const string RightHandPistolTarget = "Armature/RightHandPistolTarget";
    public const string LeftHandPistolTarget = "Armature/LeftHandPistolTarget";

    /// <summary>The rig layers under "Armature", in the order the rig builder runs them.</summary>
    public static readonly string[] RigLayerNames =
    {
        "BodyLookRigLayer", "BodySnipeRigLayer", "GenericHitRigLayer", "BodyRecoilRigLayer",
        "RightHandPistolAimingRigLayer", "LeftHandPistolAimingRigLayer", "RifleAimRigLayer", "RiflePoseRigLayer",
        "RifleRigLayer", "ZombieSpitRigLayer",
    };

    /// <summary>The face states under the body object of a character with a face.</summary>
    public static readonly string[] FaceStateNames = { "GirlEyesOpen", "GirlEyesClosed", "GirlAMouthOpen", "GirlAMouthClosed" };

    /// <summary>Hit box tag of each bone that carries a ragdoll body or a hit box of its own.</summary>
    static readonly (string bone, string tag)[] BoneTags =
    {
        (Hips, Tags.Bodypart_Torso), (Spine2, Tags.Bodypart_Torso), (Head, Tags.Bodypart_Head),
        (LeftArm, Tags.Bodypart_Leftarm), (RightArm, Tags.Bodypart_Rightarm),
        (LeftForeArm, Tags.Bodypart_LeftForearm), (RightForeArm, Tags.Bodypart_RightForearm),
        (LeftHand, Tags.Bodypart_LeftHand), (RightHand, Tags.Bodypart_RightHand),
        (LeftUpLeg, Tags.Bodypart_LeftUpLeg), (RightUpLeg, Tags.Bodypart_RightUpLeg),
        (LeftLeg, Tags.Bodypart_Leftleg), (RightLeg, Tags.Bodypart_Rightleg),
        (LeftFoot, Tags.Bodypart_LeftFoot), (RightFoot, Tags.Bodypart_RightFoot),
    };

    /// <summary>Builds the character. The result stands on its origin facing +Z.</summary>
    public static GameObject Build(HumanoidLook look)
    {
        var root = HumanoidBuilder.Build(new HumanoidOptions
        {
            name = look.name,
            height = look.height,
            build = look.build,
            bodyParts = false,
        });
        float k = look.height / 1.8f;
        float w = k * Math.Clamp(look.build, 0.3f, 3f);
        var t = root.transform;
        Transform B(string path) => t.Find(path)!;

        // longer forearms and hands for the lanky figures
        if (look.armLength != 1f)
            foreach (var path in new[] { LeftForeArm, RightForeArm, LeftHand, RightHand })
                B(path).localPosition *= look.armLength;

        AddPoints(t, k, w);

        var body = new GameObject(BodyObjectName);
        body.transform.SetParent(t, false);
        var mesh = new BodyMeshBuilder(body.transform);
        HumanoidPainter.Paint(mesh, B, look, k, w);
        var renderer = mesh.Attach(body, look.name + "Body", B(Hips));
        renderer.boundsPadding = 0.45f * w + 0.2f;
        if (look.face) AddFace(root, body, look, k, w);

        AddHitBoxes(root, look, k, w);
        AddRoot(root, look, k, w);
        AddRigs(root, k, w);
        AddAnimator(root, look.height);
        return root;
    }

    /// <summary>The named points that weapons, aiming and the face hang on.</summary>
    static void AddPoints(Transform t, float k, float w)
    {
        GameObject Point(string parentPath, string name, Vector3 local)
        {
            var parent = parentPath.Length == 0 ? t : t.Find(parentPath)!;
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = local;
            return go;
        }
        // a hand target's turn is the hand's against its look direction: fingers along the line, palm inward; the
        // pistol holders turn the other way, so a held pistol points where the hand target looks
        var hold = PistolGrip;
        Point(RightHand, "RightHandPistolHolder", new Vector3(0.01f * w, -0.09f * k, 0.03f * k)).transform.localRotation = Quaternion.Inverse(hold);
        Point(LeftHand, "LeftHandPistolHolder", new Vector3(-0.01f * w, -0.09f * k, 0.03f * k)).transform.localRotation = Quaternion.Inverse(hold);
        Point(Spine2, "hint_lefthand", new Vector3(-0.3f * w, -0.14f * k, -0.05f * k));
        Point(Spine2, "hint_righthand", new Vector3(0.32f * w, -0.2f * k, -0.05f * k));
        Point(Spine2, "GenericHitTarget", new Vector3(0f, 0.1f * k, 0.5f * k));
        Point(Armature, "Player_look", new Vector3(0f, 1.6f * k, 5f));
        // the body's recoil bends the chest back towards a point high in front
        Point(Armature, "BodyRecoilTarget", new Vector3(0f, 1.45f * k + 1.3f, 3f));
        // the rifle hangs at the low ready until the aiming rig brings it to the shoulder at "WeaponPose"
        var holder = Point(Armature, "RiflePivotHolder", RifleLowReady(k, w));
        holder.transform.localRotation = Vectors.Euler(38f, -18f, 0f);
        var pivot = Point(Armature + "/RiflePivotHolder", "RiflePivot", Vector3.Zero);
        Point(Armature + "/RiflePivotHolder/RiflePivot", "RifleGripRight", new Vector3(0.0025f, -0.055f, 0.28f)).transform.localRotation = hold;
        Point(Armature + "/RiflePivotHolder/RiflePivot", "RifleGripLeft", new Vector3(0.0025f, -0.04f, 0.37f)).transform.localRotation =
            Vectors.AngleAxis(90f, Vector3.UnitZ) * hold;
        _ = pivot;
        Point(Armature, "RightHandPistolTarget", new Vector3(0.16f * w, 1.38f * k, 0.45f * k)).transform.localRotation = hold;
        Point(Armature, "LeftHandPistolTarget", new Vector3(-0.16f * w, 1.38f * k, 0.45f * k)).transform.localRotation = hold;
        Point("", "ActionCube", new Vector3(0f, 0f, 0.9f));
        Point("", "FeetPoint", Vector3.Zero);
    }

    /// <summary>The hand's turn when it grips: fingers forward along the look, palm inward.</summary>
    public static Quaternion PistolGrip => Vectors.AngleAxis(-90f, Vector3.UnitX);

    /// <summary>Where the rifle's pivot sits at the low ready, below and ahead of the right shoulder.</summary>
    static Vector3 RifleLowReady(float k, float w) => new(0.13f * w, 1.12f * k, 0.26f * k);

    /// <summary>Where the rifle's pivot sits aimed: at the right shoulder, the stock against it.</summary>
    static Vector3 RifleShoulder(float k, float w) => new(0.06f * w, 1.38f * k, 0.04f * k);

    /// <summary>A ragdoll body and trigger hit box per ragdoll bone, hit boxes on hands, feet, seat and crotch, and the gear's boxes.</summary>
    static void AddHitBoxes(GameObject root, HumanoidLook look, float k, float w)
    {
        var t = root.transform;
        var ragdoll = BuildRagdoll(root, look.mass);
        foreach (var c in ragdoll.colliders) c.isTrigger = true;
        // each bone knocks when the corpse falls; the head and chest notice a dying clip passing into the level
        foreach (var body in ragdoll.bodies) body.gameObject.AddComponent<RagdollDeathSoundsProcessor>();
        foreach (var bone in new[] { Head, Spine2 })
            if (t.Find(bone) is { } checkedBone && checkedBone.GetComponent<Collider>() != null) checkedBone.gameObject.AddComponent<AnimationContactChecker>();
        void Box(Transform parent, string? name, Vector3 centre, Vector3 size, string tag)
        {
            var go = parent.gameObject;
            if (name != null)
            {
                go = new GameObject(name);
                go.transform.SetParent(parent, false);
            }
            var box = go.AddComponent<BoxCollider>();
            box.center = centre;
            box.size = size;
            box.isTrigger = true;
            go.tag = tag;
        }
        float hs = look.handScale;
        Box(t.Find(LeftHand)!, null, new(0, -0.07f * k * hs, 0), new Vector3(0.07f * w, 0.15f * k, 0.1f * w) * hs, Tags.Bodypart_LeftHand);
        Box(t.Find(RightHand)!, null, new(0, -0.07f * k * hs, 0), new Vector3(0.07f * w, 0.15f * k, 0.1f * w) * hs, Tags.Bodypart_RightHand);
        Box(t.Find(LeftFoot)!, null, new(0, -0.04f * k, 0.05f * k), new(0.11f * w, 0.09f * k, 0.26f * k), Tags.Bodypart_LeftFoot);
        Box(t.Find(RightFoot)!, null, new(0, -0.04f * k, 0.05f * k), new(0.11f * w, 0.09f * k, 0.26f * k), Tags.Bodypart_RightFoot);
        var hips = t.Find(Hips)!;
        Box(hips, "Arse", new(0, -0.04f * k, -0.1f * w), new(0.28f * w, 0.14f * k, 0.07f * w), Tags.Bodypart_Arse);
        Box(hips, "Crotch", new(0, -0.1f * k, 0.07f * w), new(0.14f * w, 0.1f * k, 0.09f * w), Tags.Bodypart_Crotch);
        if (look.Has(BodyGear.Backpack) || look.Has(BodyGear.AirTanks))
            Box(t.Find(Spine2)!, "BackGear", new(0, 0.06f * k, -0.17f * w), new(0.3f * w, 0.3f * k, 0.13f * w), Tags.MiscEnemyPart);
        if (look.Has(BodyGear.Sword))
            Box(t.Find(Spine2)!, "SwordOnBack", new(0.05f * w, 0.02f * k, -0.15f * w), new(0.06f * w, 0.7f * k, 0.05f * w), Tags.MiscEnemyPart);
        foreach (var (bone, tag) in BoneTags) t.Find(bone)!.gameObject.tag = tag;
        int enemies = LayerMask.NameToLayer(ObjectLayers.Enemies);
        foreach (var child in t.Find(Armature)!.GetComponentsInChildren<Transform>(true))
            child.gameObject.layer = enemies;
        t.Find(BodyObjectName)!.gameObject.layer = enemies;
    }

    static void AddRoot(GameObject root, HumanoidLook look, float k, float w)
    {
        root.tag = Tags.Enemy;
        root.layer = LayerMask.NameToLayer(ObjectLayers.EnemyBaseCapsules);
        float radius = Math.Clamp(0.28f * w, 0.2f, 0.6f);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.direction = 1;
        capsule.radius = radius;
        capsule.height = look.height;
        capsule.center = new Vector3(0f, look.height * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = look.mass;
        var agent = root.AddComponent<Engine.Navigation.NavMeshAgent>();
        agent.radius = radius;
        agent.height = look.height;
        agent.speed = 2f;
        agent.angularSpeed = 360f;
        agent.acceleration = 8f;
        root.AddComponent<EnemyController>().enemyType = EnemyController.EnemyType.Humanoid;
    }

    /// <summary>The rig layers under "Armature", each at weight 0, with their constraints, run by a rig builder on the root.</summary>
    static void AddRigs(GameObject root, float k, float w)
    {
        var t = root.transform;
        var armature = t.Find(Armature)!;
        Transform B(string path) => t.Find(path)!;
        var builder = root.AddComponent<RigBuilder>();
        var layers = new Dictionary<string, GameObject>();
        foreach (var name in RigLayerNames)
        {
            var go = new GameObject(name);
            go.transform.SetParent(armature, false);
            go.AddComponent<Rig>().weight = 0f;
            builder.layers.Add(new RigLayer(go.GetComponent<Rig>()!));
            layers[name] = go;
        }
        T Constraint<T>(string layer, string name) where T : RigConstraint, new()
        {
            var go = new GameObject(name);
            go.transform.SetParent(layers[layer].transform, false);
            return go.AddComponent<T>();
        }
        var look = B(PlayerLook);
        void Aim(string layer, string name, Transform source, params (string bone, float weight)[] bones)
        {
            var aim = Constraint<MultiAimConstraint>(layer, name);
            foreach (var (bone, weight) in bones) aim.constrainedObjects.Add(new WeightedTransform(B(bone), weight));
            aim.sourceObjects.Add(new WeightedTransform(source, 1f));
        }
        Aim("BodyLookRigLayer", "BodyLook", look, (Spine, 0.2f), (Spine2, 0.3f), (Neck, 0.3f), (Head, 0.5f));
        Aim("BodySnipeRigLayer", "BodySnipe", look, (Spine1, 0.3f), (Spine2, 0.6f), (Head, 0.6f));
        Aim("GenericHitRigLayer", "GenericHit", B(GenericHitTarget), (Spine, 0.3f), (Spine2, 0.5f), (Head, 0.4f));
        Aim("BodyRecoilRigLayer", "BodyRecoil", B("Armature/BodyRecoilTarget"), (Spine1, 0.2f), (Spine2, 0.4f), (Head, 0.2f));
        Aim("RiflePoseRigLayer", "RiflePose", look, (Spine1, 0.3f), (Spine2, 0.4f));
        Aim("ZombieSpitRigLayer", "ZombieSpit", look, (Spine2, 0.3f), (Neck, 0.4f), (Head, 0.7f));

        // the pistol layers bring each hand to its target
        var right = Constraint<TwoBoneIKConstraint>("RightHandPistolAimingRigLayer", "RightHandIK");
        (right.root, right.mid, right.tip, right.target, right.hint) = (B(RightArm), B(RightForeArm), B(RightHand), B(RightHandPistolTarget), B(HintRightHand));
        var left = Constraint<TwoBoneIKConstraint>("LeftHandPistolAimingRigLayer", "LeftHandIK");
        (left.root, left.mid, left.tip, left.target, left.hint) = (B(LeftArm), B(LeftForeArm), B(LeftHand), B(LeftHandPistolTarget), B(HintLeftHand));

        // the rifle layer carries the rifle to the aiming node at the shoulder; the pose layer holds its grip, the
        // rifle layer its fore-end
        var pose = Constraint<MultiParentConstraint>("RifleAimRigLayer", "WeaponPose");
        pose.transform.localPosition = RifleShoulder(k, w);
        pose.constrainedObject = B("Armature/RiflePivotHolder");
        pose.sourceObjects.Add(new WeightedTransform(pose.transform, 1f));
        pose.maintainOffset = false;
        var rifleRight = Constraint<TwoBoneIKConstraint>("RiflePoseRigLayer", "RightHandIK");
        (rifleRight.root, rifleRight.mid, rifleRight.tip, rifleRight.target, rifleRight.hint) =
            (B(RightArm), B(RightForeArm), B(RightHand), B(RiflePivot + "/RifleGripRight"), B(HintRightHand));
        var rifleLeft = Constraint<TwoBoneIKConstraint>("RifleRigLayer", "LeftHandIK");
        (rifleLeft.root, rifleLeft.mid, rifleLeft.tip, rifleLeft.target, rifleLeft.hint) =
            (B(LeftArm), B(LeftForeArm), B(LeftHand), B(RiflePivot + "/RifleGripLeft"), B(HintLeftHand));
    }

    static void AddAnimator(GameObject root, float height)
    {
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = CharacterClipLibrary.ControllerFor(height);
        root.AddComponent<AnimationEventsProcessor>();
        animator.cullingMode = AnimatorCullingMode.CullUpdateTransforms;
    }

    /// <summary>The eyes on the head and the four face states under the body: open and closed eyes, open and closed mouth.</summary>
    static void AddFace(GameObject root, GameObject body, HumanoidLook look, float k, float w)
    {
        var head = root.transform.Find(Head)!;
        float hk = k * look.headScale;
        float front = 0.01f * hk + 0.112f * w * look.headScale;
        float eyeY = 0.12f * hk, eyeX = 0.035f * w * look.headScale;
        var white = MiscHelpers.ToColor("#F4F0EA");
        foreach (var (name, x) in new[] { ("GirlLeftEye", -eyeX), ("GirlRightEye", eyeX) })
        {
            var eye = new GameObject(name);
            eye.transform.SetParent(head, false);
            eye.transform.localPosition = new Vector3(x, eyeY, front - 0.008f * hk);
            var ball = new GameObject("Eye");
            ball.transform.SetParent(eye.transform, false);
            var m = new BodyMeshBuilder(ball.transform).On(ball.transform);
            m.Box(Vector3.Zero, new Vector3(0.026f, 0.018f, 0.02f) * hk, white);
            m.Box(new Vector3(0f, 0f, 0.011f * hk), new Vector3(0.012f, 0.014f, 0.004f) * hk, look.eyes);
            ball.AddComponent<MeshFilter>().sharedMesh = m.ToMesh(name);
            ball.AddComponent<MeshRenderer>().sharedMaterial = BodyMaterial;
        }
        void State(string name, Action<BodyMeshBuilder> paint)
        {
            var go = new GameObject(name);
            go.transform.SetParent(body.transform, false);
            var m = new BodyMeshBuilder(go.transform).On(head);
            paint(m);
            m.Attach(go, name, head).boundsPadding = 0.3f;
        }
        float lid = front + 0.004f * hk;
        State("GirlEyesOpen", m =>
        {
            foreach (float x in new[] { -eyeX, eyeX })
                m.Box(new Vector3(x, eyeY + 0.014f * hk, lid), new Vector3(0.032f, 0.006f, 0.006f) * hk, look.hair * 0.6f);
        });
        State("GirlEyesClosed", m =>
        {
            foreach (float x in new[] { -eyeX, eyeX })
                m.Box(new Vector3(x, eyeY, lid + 0.004f * hk), new Vector3(0.032f, 0.024f, 0.008f) * hk, look.skin * 0.92f);
        });
        var lips = MiscHelpers.ToColor("#B04A5A");
        State("GirlAMouthOpen", m => m.Box(new Vector3(0f, 0.045f * hk, front), new Vector3(0.03f, 0.018f, 0.008f) * hk, MiscHelpers.ToColor("#401418")));
        State("GirlAMouthClosed", m => m.Box(new Vector3(0f, 0.045f * hk, front), new Vector3(0.032f, 0.007f, 0.008f) * hk, lips));
        body.transform.Find("GirlEyesClosed")!.GetComponent<SkinnedMeshRenderer>()!.enabled = false;
        body.transform.Find("GirlAMouthOpen")!.GetComponent<SkinnedMeshRenderer>()!.enabled = false;
    }

    static Material BodyMaterial => BodyMeshBuilder.BodyMaterial;
}
