namespace Game;

/// <summary>
/// The flying bullet and the projectile models, made in code. The bullet is two crossed additive quads along its
/// flight (a yellow-white streak, brightest at the head, fading at the tail and the edges); the models are the
/// rocket (olive body, four fins, red warhead, glowing nozzle), three spit blobs (sickly green, icy blue, poison
/// green) and the nurse's fireball (an orange glowing ball with a light). Each model points along +Z.
/// </summary>
public static class ProjectileTemplates
{
    public const string FlyingBulletPath = "Prefabs/Bullets/FlyingBullet";
    public const string RocketPath = "Prefabs/Projectiles/RocketProjectile";
    public const string ZombieSpitPath = "Prefabs/Projectiles/ZombieSpitProjectile";
    public const string ZombieSpitSlowdownPath = "Prefabs/Projectiles/ZombieSpitProjectileSlowdown";
    public const string ZombieSpitPoisonPath = "Prefabs/Projectiles/ZombieSpitProjectilePoison";
    public const string NurseFireballPath = "Prefabs/Projectiles/NurseFireballProjectile";

    /// <summary>Half the tracer's width in metres.</summary>
    public const float TracerHalfWidth = 0.016f;

    /// <summary>Registers every builder whose path holds nothing yet.</summary>
    public static void RegisterAll()
    {
        Register(FlyingBulletPath, FlyingBullet);
        Register(RocketPath, Rocket);
        Register(ZombieSpitPath, () => Spit("ZombieSpitProjectile", "#7FA82A", "#56751A", "#B8D060"));
        Register(ZombieSpitSlowdownPath, () => Spit("ZombieSpitProjectileSlowdown", "#8FD8FF", "#3A8CC8", "#E0F6FF"));
        Register(ZombieSpitPoisonPath, () => Spit("ZombieSpitProjectilePoison", "#3CE02A", "#168A10", "#A8FF60"));
        Register(NurseFireballPath, NurseFireball);
    }

    static void Register(string path, Func<GameObject> build)
    {
        if (!Resources.IsRegistered(path)) Resources.RegisterTemplate(path, build);
    }

    static Color C(string hex) => MiscHelpers.ToColor(hex);

    // ---- the bullet ----

    static Material? _tracerMaterial;

    /// <summary>Additive, double-sided, coloured by its vertices alone.</summary>
    static Material TracerMaterial => _tracerMaterial is { IsDestroyed: false } m ? m
        : _tracerMaterial = new Material(Shader.Find("Particles/Additive")!) { name = "BulletTracer", doubleSided = true };

    static GameObject FlyingBullet()
    {
        var root = new GameObject("FlyingBullet");
        root.AddComponent<FlyingBulletController>();
        Plane(root, FlyingBulletController.VerticalPlaneName, vertical: true);
        Plane(root, FlyingBulletController.HorizontalPlaneName, vertical: false);
        return root;
    }

    /// <summary>
    /// A tracer quad 1 m long on its local x (the bullet stretches it by its x scale), turned so that x runs along the
    /// bullet's flight: the vertical one stands up, the horizontal one lies flat.
    /// </summary>
    static void Plane(GameObject root, string name, bool vertical)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localRotation = Vectors.Euler(0f, 90f, 0f); // local +x runs back along the flight
        go.AddComponent<MeshFilter>().sharedMesh = TracerMesh(vertical);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = TracerMaterial;
        renderer.enabled = false;
    }

    /// <summary>Three rows of vertices across the streak (dark edge, bright core, dark edge), bright at the head (x = -0.5).</summary>
    static Mesh TracerMesh(bool vertical)
    {
        var b = new MeshBuilder(vertical ? "TracerVertical" : "TracerHorizontal");
        var head = C("#FFF6C8");
        var tail = C("#FFB030") * 0.35f;
        var dark = Color.black;
        var normal = vertical ? Vectors.Forward : Vectors.Up;
        Vector3 P(float x, float across) => vertical ? new Vector3(x, across, 0f) : new Vector3(x, 0f, across);
        const float w = TracerHalfWidth;
        int h0 = b.Vertex(P(-0.5f, -w), normal, new Vector2(0f, 0f), dark);
        int h1 = b.Vertex(P(-0.5f, 0f), normal, new Vector2(0f, 0.5f), head);
        int h2 = b.Vertex(P(-0.5f, w), normal, new Vector2(0f, 1f), dark);
        int t0 = b.Vertex(P(0.5f, -w), normal, new Vector2(1f, 0f), dark);
        int t1 = b.Vertex(P(0.5f, 0f), normal, new Vector2(1f, 0.5f), tail);
        int t2 = b.Vertex(P(0.5f, w), normal, new Vector2(1f, 1f), dark);
        b.Triangle(h0, h1, t1);
        b.Triangle(h0, t1, t0);
        b.Triangle(h1, h2, t2);
        b.Triangle(h1, t2, t1);
        var mesh = b.ToMesh();
        mesh.colors = FixColors(mesh.colors);
        return mesh;
    }

    static Color[] FixColors(Color[] colors)
    {
        for (int i = 0; i < colors.Length; i++) colors[i].a = 1f;
        return colors;
    }

    // ---- the models ----

    static Material? _modelMaterial;

    static Material ModelMaterial => _modelMaterial is { IsDestroyed: false } m ? m
        : _modelMaterial = new Material(Shader.Find("Standard (Vertex Color)")!) { name = "ProjectileModel" };

    static GameObject Model(string name, Mesh mesh, Material material)
    {
        var root = new GameObject(name);
        root.AddComponent<MeshFilter>().sharedMesh = mesh;
        root.AddComponent<MeshRenderer>().sharedMaterial = material;
        return root;
    }

    /// <summary>An olive rocket 0.6 m long: a red pointed warhead ahead, four fins and a glowing nozzle behind.</summary>
    static GameObject Rocket()
    {
        var s = new WeaponSketch { InBody = false };
        s.Cylinder(new Vector3(0f, 0f, -0.26f), new Vector3(0f, 0f, 0.16f), 0.045f, "#5E6B3A", 8);
        s.Cylinder(new Vector3(0f, 0f, 0.16f), new Vector3(0f, 0f, 0.22f), 0.045f, "#D8D0B0", 8, 0.045f);
        s.Cylinder(new Vector3(0f, 0f, 0.22f), new Vector3(0f, 0f, 0.34f), 0.045f, "#D02018", 8, 0f);
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f + 45f;
            var dir = Vector3.Transform(Vectors.Up, Vectors.AngleAxis(a, Vectors.Forward));
            s.Tapered(new Vector3(0f, 0f, -0.21f) + dir * 0.075f, new Vector3(0.01f, 0.06f, 0.11f), 1f, 0.4f, "#3E4828",
                new Vector3(0f, 0f, -a));
        }
        s.Cylinder(new Vector3(0f, 0f, -0.30f), new Vector3(0f, 0f, -0.26f), 0.03f, "#FFA020", 8, 0.04f);
        var material = new Material(ModelMaterial) { name = "RocketModel", emissionColor = new Color(0.12f, 0.08f, 0.03f) };
        return Model("RocketProjectile", s.Details.ToMesh(), material);
    }

    /// <summary>A wobbly glob of spit with two droplets trailing behind it, lit a little from within.</summary>
    static GameObject Spit(string name, string body, string shade, string glint)
    {
        var s = new WeaponSketch { InBody = false };
        s.Ball(Vector3.Zero, new Vector3(0.09f, 0.08f, 0.12f), body, 8, 5);
        s.Ball(new Vector3(0.02f, 0.03f, 0.05f), new Vector3(0.035f, 0.03f, 0.035f), glint, 6, 4);
        s.Ball(new Vector3(-0.03f, -0.02f, -0.16f), new Vector3(0.04f), shade, 6, 4);
        s.Ball(new Vector3(0.02f, 0.01f, -0.25f), new Vector3(0.025f), shade, 6, 3);
        var c = C(body);
        var material = new Material(ModelMaterial) { name = name + "Model", emissionColor = new Color(c.r * 0.2f, c.g * 0.2f, c.b * 0.2f) };
        return Model(name, s.Details.ToMesh(), material);
    }

    /// <summary>A bright yellow core in an orange glow shell, with its own orange light.</summary>
    static GameObject NurseFireball()
    {
        var core = new WeaponSketch { InBody = false };
        core.Ball(Vector3.Zero, new Vector3(0.09f), "#FF9A30", 8, 6);
        var coreMaterial = new Material(ModelMaterial) { name = "FireballCore", emissionColor = new Color(0.85f, 0.32f, 0.04f) };
        var root = Model("NurseFireballProjectile", core.Details.ToMesh(), coreMaterial);

        var shell = new WeaponSketch { InBody = false };
        shell.Ball(Vector3.Zero, new Vector3(0.14f, 0.14f, 0.16f), "#FF5A10", 10, 6);
        shell.Ball(new Vector3(0f, 0f, -0.13f), new Vector3(0.08f, 0.08f, 0.12f), "#C02808", 8, 5);
        var glow = new GameObject("Glow");
        glow.transform.SetParent(root.transform, false);
        var mesh = shell.Details.ToMesh();
        mesh.colors = Dim(mesh.colors, 0.4f);
        glow.AddComponent<MeshFilter>().sharedMesh = mesh;
        glow.AddComponent<MeshRenderer>().sharedMaterial = TracerMaterial;

        var light = new GameObject("Light").AddComponent<Light>();
        light.transform.SetParent(root.transform, false);
        light.type = LightType.Point;
        light.color = C("#FF8030");
        light.range = 3f;
        light.intensity = 1.2f;
        return root;
    }

    static Color[] Dim(Color[] colors, float factor)
    {
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            colors[i] = new Color(c.r * factor, c.g * factor, c.b * factor, 1f);
        }
        return colors;
    }
}
