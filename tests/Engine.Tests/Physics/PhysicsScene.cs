/*
 * Creates ready-placed colliders and bodies for the physics tests, giving positions in world space
 * with no parent. Box makes a collider without a rigid body. Floor and DynamicBox build on it,
 * while Ball and Walker assemble their own objects.
 */
namespace Engine.Tests.PhysicsTests;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(Vector3 center, Vector3 size, int layer = 0, string name = "box", bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The slab is 1 m thick and centred half a metre below y, so its top face lies exactly at y.
    /// </summary>
    public static BoxCollider Floor(float y = 0f, float size = 40f) =>
        Box(new Vector3(0f, y - 0.5f, 0f), new Vector3(size, 1f, size), name: "floor");

    public static Rigidbody DynamicBox(Vector3 center, Vector3 size, float mass = 1f, string name = "crate")
    {
        var box = Box(center, size, name: name);
        var rb = box.gameObject.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    public static Rigidbody Ball(Vector3 center, float radius = 0.5f, string name = "ball")
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.AddComponent<SphereCollider>().radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    public static CharacterController Walker(Vector3 feet, string name = "walker")
    {
        var go = new GameObject(name);
        // The pivot goes 1 m above the given feet, so callers reading a foot height must subtract
        // 1.
        go.transform.position = feet + new Vector3(0f, 1f, 0f);
        return go.AddComponent<CharacterController>();
    }
}
