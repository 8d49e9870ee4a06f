using Engine.Rendering;

namespace Game;

/// <summary>
/// The red aiming laser of an enemy's sniper weapon: two crossed thin planes along the weapon's forward and a glowing
/// point where the first thing is hit (100 m without a hit). It shows while the enemy is sniping, with the laser's
/// engage sound when it comes on. Made from the "laserAimingLine" template by the weapon's fire gate.
/// </summary>
public class LaserAimingLineController : Component
{
    /// <summary>A plane at x scale 1 is this long.</summary>
    public const float PlaneLength = 10f;

    public const float NoHitLength = 100f;

    public WeaponController? weaponController;
    public EnemyController? enemyController;
    public bool initialized;
    public Transform? verticalPlane, horizontalPlane, targetPointTransform;
    public Renderer? verticalRenderer, horizontalRenderer, targetPointRenderer;
    public float currentLength = 1f;

    /// <summary>The laser of a weapon, from its template; none when the template is missing.</summary>
    public static LaserAimingLineController? Create(WeaponController weapon)
    {
        var template = PrefabsLoader.Instance.laserAimingLine.Prefab;
        if (template == null)
        {
            Debug.LogError("the laser aiming line template is missing");
            return null;
        }
        var laserObject = EngineObject.Instantiate(template);
        var laser = laserObject.GetComponent<LaserAimingLineController>() ?? laserObject.AddComponent<LaserAimingLineController>();
        laser.Init(weapon);
        return laser;
    }

    public void Init(WeaponController weapon)
    {
        weaponController = weapon;
        verticalPlane = transform.Find("VerticalPlane");
        horizontalPlane = transform.Find("HorizontalPlane");
        targetPointTransform = transform.Find("TargetPoint");
        verticalRenderer = verticalPlane?.GetComponentInChildren<Renderer>();
        horizontalRenderer = horizontalPlane?.GetComponentInChildren<Renderer>();
        targetPointRenderer = targetPointTransform?.GetComponentInChildren<Renderer>();
    }

    public bool RenderersEnabled
    {
        get => verticalRenderer != null && verticalRenderer.enabled;
        set
        {
            if (verticalRenderer != null) verticalRenderer.enabled = value;
            if (horizontalRenderer != null) horizontalRenderer.enabled = value;
            if (targetPointRenderer != null) targetPointRenderer.enabled = value;
        }
    }

    protected override void Update()
    {
        var weapon = weaponController;
        if (weapon == null) return;
        if (!initialized)
        {
            initialized = true;
            transform.SetParent(weapon.transform, false);
            transform.SetPositionAndRotation(weapon.BulletSpawnPoint, weapon.transform.rotation);
            enemyController = weapon.Owner as EnemyController;
            RenderersEnabled = true;
        }
        if (enemyController != null)
        {
            bool sniping = enemyController.enemyShootingController?.IsSniping() ?? false;
            if (sniping && !RenderersEnabled)
                SoundProcessor.Instance.PlaySpatialSoundAtPoint(SoundClipsLoader.Instance.SniperLaserEngage.AudioClip,
                    enemyController.GetAutoaimAndSoundEmissionPoint(), 1f, 0f);
            RenderersEnabled = sniping;
        }
        if (!RenderersEnabled) return;

        var from = transform.position;
        var forward = transform.forward;
        currentLength = Physics.Raycast(from, forward, out var hit, 100500f, LayerMasks.everythingButWeapons) ? hit.distance : NoHitLength;
        if (targetPointTransform != null) targetPointTransform.position = from + forward * currentLength;
        Place(verticalPlane, from, forward);
        Place(horizontalPlane, from, forward);
    }

    void Place(Transform? plane, Vector3 from, Vector3 forward)
    {
        if (plane == null) return;
        var s = plane.localScale;
        plane.localScale = new Vector3(currentLength / PlaneLength, s.Y, s.Z);
        plane.position = from + forward * (currentLength * 0.5f);
    }
}

/// <summary>
/// The laser's template: two red planes 10 m long at scale 1 (one upright, one flat, crossing along the laser, each
/// turned so its length lies along the laser) and a small glowing target point, all additive and unlit.
/// </summary>
public static class LaserAimingLineTemplate
{
    public const string Path = "Prefabs/LaserAimingLine";

    static readonly Color Red = new(1f, 0.08f, 0.05f, 0.55f);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var root = new GameObject("LaserAimingLine");
        root.AddComponent<LaserAimingLineController>();
        var material = Material.Create(Red, RenderMode.Additive);
        Plane(root.transform, "VerticalPlane", Quaternion.Identity, material);
        Plane(root.transform, "HorizontalPlane", Vectors.Euler(90f, 0f, 0f), material);
        var point = Primitives.CreatePrimitive(PrimitiveType.Sphere, Material.Create(new Color(1f, 0.2f, 0.15f, 0.9f), RenderMode.Additive));
        point.name = "TargetPoint";
        point.transform.SetParent(root.transform, false);
        point.transform.localScale = new Vector3(0.05f);
        return root;
    }

    /// <summary>A plane child whose mesh is a thin strip PlaneLength long along the child's local x.</summary>
    static void Plane(Transform parent, string name, Quaternion turn, Material material)
    {
        // the holder's local x runs along the laser, so its x scale stretches the strip's length
        var holder = new GameObject(name);
        holder.transform.SetParent(parent, false);
        holder.transform.localRotation = Vectors.Euler(0f, -90f, 0f);
        var strip = Primitives.CreatePrimitive(PrimitiveType.Quad, material);
        strip.name = name + "Strip";
        strip.transform.SetParent(holder.transform, false);
        strip.transform.localRotation = turn;
        strip.transform.localScale = new Vector3(LaserAimingLineController.PlaneLength, 0.012f, 1f);
    }
}
