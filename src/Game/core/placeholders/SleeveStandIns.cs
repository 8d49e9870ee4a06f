// Stand-in: the pooled shell casings (BulletSleeveController) replace this.
using Engine.Rendering;

namespace Game;

/// <summary>
/// Shell casings (stand-in: each is a small brass box with a rigid body, thrown out to the side of the gun and up,
/// spinning, removed after 4 s; only near the camera and in its view).
/// </summary>
public partial class BulletSleeveController
{
    /// <summary>Seconds a casing lies before it is removed.</summary>
    public const float Lifetime = 4f;

    /// <summary>Casings ejected so far.</summary>
    public static int spawnedSleeves;

    static Material? _brass;

    static Vector3 SizeOf(BulletSleeveType type) => type switch
    {
        BulletSleeveType.Big => new Vector3(0.012f, 0.012f, 0.04f),
        BulletSleeveType.Shotgun => new Vector3(0.02f, 0.02f, 0.05f),
        BulletSleeveType.Grenade => new Vector3(0.04f, 0.04f, 0.06f),
        _ => new Vector3(0.009f, 0.009f, 0.025f),
    };

    public static void SpawnSleeve(Vector3 position, Quaternion rotation, BulletSleeveType type, GunController.HandType handType,
        Vector3? addedVelocity)
    {
        if (type == BulletSleeveType.None) return;
        var camera = GameplayController.Instance?.mainCamera ?? Camera.main;
        if (camera == null) return;
        float far = GameSettings.Instance.optimizationSettings?.maxSleevesDistanceSquared ?? 9f;
        if (Vector3.DistanceSquared(camera.transform.position, position) > far) return;
        var view = camera.WorldToViewportPoint(position);
        if (view.Z <= 0f || view.X < 0f || view.X > 1f || view.Y < 0f || view.Y > 1f) return;
        spawnedSleeves++;

        if (_brass is null || _brass == null)
        {
            _brass = Material.Create(new Color(0.86f, 0.66f, 0.22f));
            _brass.SetColor("_EmissionColor", new Color(0.18f, 0.12f, 0.02f));
        }
        var casing = Primitives.CreatePrimitive(PrimitiveType.Cube, _brass);
        casing.name = "BulletSleeve";
        casing.layer = LayerMask.NameToLayer("PlayersFlyingPhysicsProjectile");
        var t = casing.transform;
        t.SetPositionAndRotation(position, rotation);
        t.localScale = SizeOf(type);
        if (GameplayController.Instance?.EffectsContainerGO is { } parent) t.SetParent(parent.transform, true);
        var body = casing.AddComponent<Rigidbody>();
        body.mass = 0.01f;
        float side = handType == GunController.HandType.LeftHand ? -1f : 1f;
        var right = rotation.Rotate(Vectors.Right);
        var up = rotation.Rotate(Vectors.Up);
        body.velocity = right * (side * Random.Range(1.6f, 2.4f)) + up * Random.Range(1.2f, 1.8f) + (addedVelocity ?? Vector3.Zero) * 60f;
        casing.AddComponent<BoxCollider>();
        body.angularVelocity = new Vector3(Random.Range(-20f, 20f), Random.Range(-20f, 20f), Random.Range(-20f, 20f));
        EngineObject.Destroy(casing, Lifetime);
    }
}
