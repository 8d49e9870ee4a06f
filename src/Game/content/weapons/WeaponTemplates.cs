namespace Game;

/// <summary>
/// Builds every weapon template from its recipe: the root carries the weapon controller, a kinematic rigid body and
/// a box collider on the "Weapon" layer tagged "Weapon"; "WeaponModel" holds the mesh (the metal body as its child
/// "Body", tagged to take the weapon materials); "BarrelPoint", "SleevePoint" and "AmmoClipSpawnPoint" mark the
/// muzzle, the ejection port and the magazine; a hidden "SilencerAttachment" with its own "BarrelPoint", a hidden
/// "MissileGuideAttachment", a switched-off "FuseLight" and the first-person arms "FPSArms_Male" where they belong.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>Paths of the arm meshes under "FPSArms_Male".</summary>
    public static readonly string[] ArmMeshPaths = { "Mesh/Body/body.forearms", "Mesh/Body/body.hands", "Mesh/Attire/Gloves/gloves.2" };

    const string Sleeve = "#3E4A36", Skin = "#C8916C", Glove = "#202124";

    static Material? _material;

    /// <summary>The one vertex-coloured material every weapon model and the arms draw with.</summary>
    internal static Material SharedMaterial =>
        _material is { IsDestroyed: false } ? _material : _material = new Material(Shader.Find("Standard (Vertex Color)")!)
        {
            name = "WeaponParts",
            color = Color.white,
        };

    static List<string>? _paths;

    /// <summary>Every weapon template path, in recipe order.</summary>
    public static IReadOnlyList<string> Paths
    {
        get
        {
            if (_paths != null) return _paths;
            _paths = new List<string>();
            foreach (var recipe in WeaponModels.All()) _paths.Add(recipe.Path);
            return _paths;
        }
    }

    public static void Register() => Register(onlyMissing: false);

    /// <summary>Registers the models whose paths hold nothing yet (a test's own model keeps its path).</summary>
    public static void RegisterMissing() => Register(onlyMissing: true);

    static void Register(bool onlyMissing)
    {
        PhysicsLayers.RegisterLayerNames();
        foreach (var recipe in WeaponModels.All())
        {
            if (onlyMissing && Resources.IsRegistered(recipe.Path)) continue;
            var s = recipe;
            Resources.RegisterTemplate(s.Path, () => Build(s));
        }
    }

    static GameObject Build(WeaponModelRecipe recipe)
    {
        string name = recipe.Path[(recipe.Path.LastIndexOf('/') + 1)..];
        int layer = LayerMask.NameToLayer("Weapon");
        var root = new GameObject(name) { tag = Tags.Weapon, layer = layer };

        var sketch = new WeaponSketch();
        if (!recipe.IsGun) sketch.InBody = false;
        recipe.Draw(sketch);
        var details = sketch.Details.ToMesh();
        details.name = name + " details";
        var body = sketch.Body.ToMesh();
        body.name = name + " body";

        var model = Child(root.transform, "WeaponModel", Vector3.Zero);
        if (details.vertexCount > 0) AddMesh(model.gameObject, details);
        if (body.vertexCount > 0)
        {
            var bodyObject = Child(model, "Body", Vector3.Zero).gameObject;
            bodyObject.tag = Tags.WeaponMaterialUsingPart;
            AddMesh(bodyObject, body);
        }

        var bounds = details.vertexCount > 0 ? details.bounds : body.bounds;
        if (details.vertexCount > 0 && body.vertexCount > 0) bounds.Encapsulate(body.bounds);
        var collider = root.AddComponent<BoxCollider>();
        collider.center = bounds.center;
        collider.size = Vector3.Max(bounds.size, new Vector3(0.02f));
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.mass = Math.Clamp(3f * MathF.Max(bounds.size.X, MathF.Max(bounds.size.Y, bounds.size.Z)), 0.3f, 10f); // about 3 kg a metre
        rigidbody.isKinematic = true;

        if (recipe.IsGun)
        {
            Child(root.transform, "BarrelPoint", recipe.Barrel);
            Child(root.transform, "SleevePoint", recipe.Sleeve);
            Child(root.transform, "AmmoClipSpawnPoint", recipe.Clip);
        }
        else if (recipe.FuseLight) Child(root.transform, "BarrelPoint", recipe.Barrel);

        if (recipe.Silencer is { } radius) AddSilencer(root.transform, recipe.Barrel, radius);
        if (recipe.MissileGuide) AddMissileGuide(root.transform);
        if (recipe.FuseLight)
        {
            var lightObject = Child(root.transform, "FuseLight", recipe.Barrel).gameObject;
            var light = lightObject.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = new Color(1f, 0.62f, 0.2f);
            light.range = 3f;
            light.intensity = 1.5f;
            light.enabled = false;
        }
        if (recipe.Arms) AddArms(model, recipe.ForeGrip);

        var controller = root.AddComponent<WeaponController>();
        controller.playerHandsScale = recipe.HandsScale;
        controller.playerHandsPosition = recipe.HandsPosition;

        MiscHelpers.SetLayerRecursively(root.transform, layer);
        return root;
    }

    static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        child.transform.localPosition = localPosition;
        return child.transform;
    }

    static void AddMesh(GameObject target, Mesh mesh)
    {
        target.AddComponent<MeshFilter>().sharedMesh = mesh;
        target.AddComponent<MeshRenderer>().sharedMaterial = SharedMaterial;
    }


    static void AddSilencer(Transform root, Vector3 muzzle, float radius)
    {
        var silencer = Child(root, "SilencerAttachment", muzzle);
        var sketch = new WeaponSketch { InBody = false };
        sketch.Cylinder(Vector3.Zero, new Vector3(0f, 0f, 0.16f), radius, "#202226", 8);
        sketch.Cylinder(new Vector3(0f, 0f, 0.159f), new Vector3(0f, 0f, 0.161f), radius * 0.4f, "#050505", 8);
        var mesh = sketch.Details.ToMesh();
        mesh.name = "Silencer";
        AddMesh(silencer.gameObject, mesh);
        Child(silencer, "BarrelPoint", new Vector3(0f, 0f, 0.16f));
        silencer.gameObject.SetActive(false);
    }

    static void AddMissileGuide(Transform root)
    {
        var guide = Child(root, "MissileGuideAttachment", new Vector3(-0.055f, 0.08f, 0.1f));
        var sketch = new WeaponSketch { InBody = false };
        sketch.Box(Vector3.Zero, new Vector3(0.03f, 0.03f, 0.1f), "#202226");
        sketch.Cylinder(new Vector3(0f, 0f, 0.05f), new Vector3(0f, 0f, 0.052f), 0.008f, "#FF2020", 6);
        var mesh = sketch.Details.ToMesh();
        mesh.name = "MissileGuide";
        AddMesh(guide.gameObject, mesh);
        guide.gameObject.SetActive(false);
    }

    /// <summary>
    /// Sleeved forearms, bare wrists and gloved hands as three skinned meshes, each bound to one bone at rest; the
    /// right hand holds the grip, the left the fore grip (two-handed guns only).
    /// </summary>
    static void AddArms(Transform model, Vector3? foreGrip)
    {
        var arms = Child(model, "FPSArms_Male", Vector3.Zero);
        var armature = Child(arms, "Armature", Vector3.Zero);
        var forearms = new WeaponSketch { InBody = false };
        var hands = new WeaponSketch { InBody = false };
        var gloves = new WeaponSketch { InBody = false };

        // right hand round the grip, the arm running back and down towards the lower right of the view
        var gripHand = new Vector3(0f, -0.05f, -0.015f);
        gloves.Box(gripHand, new Vector3(0.05f, 0.085f, 0.06f), Glove, new Vector3(-15f, 0f, 0f));
        gloves.Box(gripHand + new Vector3(0f, 0.0f, 0.035f), new Vector3(0.046f, 0.07f, 0.02f), Glove, new Vector3(-15f, 0f, 0f)); // fingers
        var rightWrist = gripHand + new Vector3(0.01f, -0.04f, -0.05f);
        hands.Cylinder(gripHand + new Vector3(0f, -0.02f, -0.02f), rightWrist, 0.024f, Skin, 6);
        forearms.Cylinder(rightWrist, rightWrist + new Vector3(0.12f, -0.22f, -0.42f), 0.035f, Sleeve, 8, 0.048f);

        if (foreGrip is { } fore)
        {
            var leftHand = fore + new Vector3(0f, -0.035f, 0f);
            gloves.Box(leftHand, new Vector3(0.06f, 0.05f, 0.08f), Glove);
            var leftWrist = leftHand + new Vector3(-0.04f, -0.04f, -0.05f);
            hands.Cylinder(leftHand + new Vector3(-0.02f, -0.01f, -0.02f), leftWrist, 0.023f, Skin, 6);
            forearms.Cylinder(leftWrist, leftWrist + new Vector3(-0.2f, -0.2f, -0.4f), 0.034f, Sleeve, 8, 0.046f);
        }

        var meshes = new[] { forearms, hands, gloves };
        for (int i = 0; i < ArmMeshPaths.Length; i++)
        {
            var parts = ArmMeshPaths[i].Split('/');
            Transform parent = arms;
            foreach (var part in parts) parent = parent.Find(part) ?? Child(parent, part, Vector3.Zero);
            var mesh = meshes[i].Details.ToMesh();
            mesh.name = parts[^1];
            var weights = new BoneWeight[mesh.vertexCount];
            for (int v = 0; v < weights.Length; v++) weights[v] = new BoneWeight { boneIndex0 = 0, weight0 = 1f };
            mesh.boneWeights = weights;
            mesh.bindposes = new[] { Matrix4x4.Identity };
            var skinned = parent.gameObject.AddComponent<SkinnedMeshRenderer>();
            skinned.sharedMesh = mesh;
            skinned.bones = new[] { armature };
            skinned.rootBone = armature;
            skinned.sharedMaterial = SharedMaterial;
        }
    }
}
