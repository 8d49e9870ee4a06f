/*
 * Flattens the physics world's colliders into plain Solid records for a bake. Solids walks the
 * static colliders and then those of each body, and TryDescribe filters each one and converts it
 * to a box, a sphere or a triangle list. The sequence is lazy and reads the live physics lists by
 * index, so they must not change while it is being enumerated.
 */
namespace Engine.Navigation;

/// <summary>The solid shapes a bake reads: the enabled, non-trigger colliders on the chosen layers that reach
/// into the bake box (character controllers are agents, not level, and are left out).</summary>
internal static class NavigationSources
{
    internal enum Kind { Box, Sphere, Triangles }

    /// <summary>
    /// The kind decides which fields are filled; the rest stay at default, so a sphere's rotation
    /// is the all-zero quaternion, not identity.
    /// </summary>
    internal struct Solid
    {
        public Kind kind;
        public Vector3 center;
        public Quaternion rotation;
        public Vector3 extents;
        /// <summary>
        /// Still in the collider's local space; matrix takes them to world space.
        /// </summary>
        public Vector3[]? vertices;
        public int[]? triangles;
        public Matrix4x4 matrix;
    }

    internal static IEnumerable<Solid> Solids(int layerMask, Bounds area)
    {
        PhysicsWorld.Ensure();
        for (int i = 0; i < PhysicsWorld.Statics.Count; i++)
            if (TryDescribe(PhysicsWorld.Statics[i], layerMask, area, out var s)) yield return s;
        for (int i = 0; i < PhysicsWorld.Bodies.Count; i++)
        {
            var list = PhysicsWorld.Bodies[i].colliders;
            for (int k = 0; k < list.Count; k++)
                if (TryDescribe(list[k], layerMask, area, out var s)) yield return s;
        }
    }

    static bool TryDescribe(Collider c, int layerMask, Bounds area, out Solid s)
    {
        s = default;
        if (c.isTrigger || !c.registered || (layerMask & (1 << c.layer)) == 0) return false;
        // Compares bounds only, so a shape that passes may still miss the area itself.
        if (!c.bounds.Intersects(area)) return false;
        var t = c.transform;
        var scale = Collider.AbsScale(t);
        switch (c)
        {
            case BoxCollider box:
                // Extents are half sizes: size (2, 1, 2) at scale (3, 1, 1) gives (3, 0.5, 1).
                s = new Solid
                {
                    kind = Kind.Box, center = t.TransformPoint(box.center), rotation = t.rotation,
                    extents = Vector3.Abs(box.size) * scale * 0.5f,
                };
                return true;
            case SphereCollider sphere:
                s = new Solid { kind = Kind.Sphere, center = t.TransformPoint(sphere.center), extents = new Vector3(sphere.WorldRadius(scale)) };
                return true;
            case CapsuleCollider cap:
                cap.WorldSize(scale, out float r, out float h);
                // A capsule becomes its enclosing box, turned so that local Y runs along its axis:
                // r 0.5 and h 2 give extents (0.5, 1, 0.5).
                s = new Solid
                {
                    kind = Kind.Box, center = t.TransformPoint(cap.center), rotation = t.rotation * CapsuleCollider.AxisRotation(cap.direction),
                    extents = new Vector3(r, h * 0.5f, r),
                };
                return true;
            case MeshCollider mesh:
                s = new Solid { kind = Kind.Triangles, vertices = mesh.vertices, triangles = mesh.triangles, matrix = t.localToWorldMatrix };
                return true;
        }
        // Any other collider type is left out of the bake.
        return false;
    }
}
