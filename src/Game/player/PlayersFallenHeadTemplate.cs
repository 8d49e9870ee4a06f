using Engine.Rendering;

namespace Game;

/// <summary>
/// The head the camera rides after the player's death: a low-poly skull of flat-shaded spheres with hair on top and
/// at the back, two ears and a nose, on a 1 kg rigid body with a sphere collider of the head's size. Its origin is the
/// head's centre, where the camera sits. It lies on the corpses' layer, so it falls out of the dead player's own
/// capsule instead of being pushed up through it.
/// </summary>
public static class PlayersFallenHeadTemplate
{
    public const string Path = "Prefabs/PlayersFallenHead";
    public const float Radius = 0.13f;

    static readonly Color Skin = new(0.88f, 0.69f, 0.56f);
    static readonly Color Hair = new(0.24f, 0.15f, 0.09f);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var root = new GameObject("PlayersFallenHead");
        var skin = Material.Create(Skin);
        var hair = Material.Create(Hair);
        var sphere = Primitives.Sphere(8, 6);

        Part(root, "Head", sphere, skin, Vector3.Zero, new Vector3(0.24f, 0.27f, 0.25f));
        Part(root, "Hair", sphere, hair, new Vector3(0f, 0.045f, -0.02f), new Vector3(0.26f, 0.22f, 0.27f));
        Part(root, "HairBack", sphere, hair, new Vector3(0f, -0.01f, -0.05f), new Vector3(0.25f, 0.22f, 0.2f));
        Part(root, "EarLeft", sphere, skin, new Vector3(-0.12f, 0f, -0.01f), new Vector3(0.03f, 0.07f, 0.05f));
        Part(root, "EarRight", sphere, skin, new Vector3(0.12f, 0f, -0.01f), new Vector3(0.03f, 0.07f, 0.05f));
        Part(root, "Nose", sphere, skin, new Vector3(0f, -0.01f, 0.125f), new Vector3(0.04f, 0.06f, 0.05f));

        var body = root.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.drag = 0.5f;
        root.AddComponent<SphereCollider>().radius = Radius;
        MiscHelpers.SetLayerRecursively(root.transform, PhysicsLayers.DeadEnemyRagdoll.LayerId);
        return root;
    }


    static void Part(GameObject root, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = new GameObject(name);
        part.transform.SetParent(root.transform, false);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        part.AddComponent<MeshFilter>().sharedMesh = mesh;
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
