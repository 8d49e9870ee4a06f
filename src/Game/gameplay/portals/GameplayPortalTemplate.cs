/*
 * Builds the portal from primitives and procedural meshes instead of loading a stored prefab.
 * Register ties Build to Path, and Build assembles the root with its mesh, light, plate and
 * particle children, then attaches GameplayPortalController and PortalFacing once the children
 * exist. Child names come from constants on the controller, so both sides agree on them. From then
 * on PortalFacing turns the root each frame, and the children turn with it. The swirl texture is
 * cached in a static field and shared by every portal, while meshes are made anew by each Build.
 */
using Engine.Navigation;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The portal object, made in code and readable from across a room: a glowing upright ring (its origin, 1.65 above
/// the floor, is the ring's centre) around a faint swirling disc, a point light, a floor plate below, a navigation
/// obstacle on the portal and on "BottomPlate", and three particle children of which the portal keeps the one of its
/// type: "NextLevelPortalPS" (blue), "BasePortalPS" (amber) and "NewRunPortalPS" (green). The ring turns about the
/// vertical to face the camera, so it reads as a ring from every side.
/// </summary>
public static class GameplayPortalTemplate
{
    public const string Path = "Prefabs/Portals/GameplayPortal";
    public const float RingRadius = 1.1f;
    public const float RingThickness = 0.11f;

    static readonly Color RingColor = new(0.62f, 0.42f, 1f);
    static readonly Color DiscColor = new(0.35f, 0.2f, 0.85f, 0.45f);
    static readonly Color PlateColor = new(0.22f, 0.2f, 0.3f);

    /// <summary>
    /// Passes Build itself as the factory, so no portal object is made by registering.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var root = new GameObject("GameplayPortal");
        int layer = LayerMask.NameToLayer("MiscLevelObjects");
        // A negative index means the project has no such layer; the root then keeps its default
        // one. The children's layers are not set here.
        if (layer >= 0) root.layer = layer;

        AddMesh(root.transform, "Ring", Torus(RingRadius, RingThickness, 48, 10), Unlit(RingColor), Vector3.Zero);
        var disc = Material.Create(DiscColor, RenderMode.Additive);
        disc.shader = Shader.Find("Unlit/Transparent")!;
        disc.renderMode = RenderMode.Additive;
        disc.mainTexture = SwirlTexture();
        disc.doubleSided = true;
        // The disc's radius is 1.1 - 0.055 = 1.045, while the tube's inner edge lies at 1.1 - 0.11
        // = 0.99. The disc's edge is therefore buried in the tube and no gap shows between them.
        AddMesh(root.transform, "Disc", Disc(RingRadius - RingThickness * 0.5f, 40), disc, Vector3.Zero);

        var light = new GameObject("PortalLight").AddComponent<Light>();
        light.transform.SetParent(root.transform, false);
        light.type = LightType.Point;
        light.color = RingColor;
        light.intensity = 2.2f;
        light.range = 6f;

        var plate = new GameObject(GameplayPortalController.BottomPlateName);
        plate.transform.SetParent(root.transform, false);
        // Goes down from the ring's centre by the spawn height to the floor, then up by 0.03, half
        // of the 0.06 given to the cylinder below.
        plate.transform.localPosition = new Vector3(0f, -GameplayPortalController.SpawnHeight + 0.03f, 0f);
        plate.AddComponent<MeshFilter>().sharedMesh = Primitives.Cylinder(0.06f, RingRadius + 0.25f, 32);
        plate.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(PlateColor);
        var plateObstacle = plate.AddComponent<NavMeshObstacle>();
        // Same 1.35 radius as the visible plate; change both together, or agents will avoid a
        // different area than the one drawn.
        plateObstacle.radius = RingRadius + 0.25f;
        plateObstacle.height = 0.3f;

        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.radius = 0.5f;
        obstacle.height = 2f * RingRadius;

        AddParticles(root.transform, GameplayPortalController.NextLevelParticlesName, new Color(0.35f, 0.75f, 1f));
        AddParticles(root.transform, GameplayPortalController.BaseParticlesName, new Color(1f, 0.66f, 0.2f));
        AddParticles(root.transform, GameplayPortalController.NewRunParticlesName, new Color(0.35f, 1f, 0.45f));

        root.AddComponent<GameplayPortalController>();
        root.AddComponent<PortalFacing>();
        return root;
    }

    /// <summary>
    /// Double-sided, so the ring shows from either side whichever way its triangles wind.
    /// </summary>
    static Material Unlit(Color color)
    {
        var m = Material.Create(color);
        m.shader = Shader.Find("Unlit/Color")!;
        m.color = color;
        m.doubleSided = true;
        return m;
    }

    static void AddMesh(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>Sparks rising from the ring's rim and drifting inwards, in the type's colour, fading as they go.</summary>
    static void AddParticles(Transform parent, string name, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = true;
        main.duration = 2f;
        main.startLifetime = new MinMaxCurve(1.1f, 1.8f);
        main.startSpeed = new MinMaxCurve(0.15f, 0.45f);
        main.startSize = new MinMaxCurve(0.08f, 0.18f);
        main.startColor = color;
        main.maxParticles = 200;
        // Local space makes live sparks turn with the root when PortalFacing rotates it; in world
        // space they would be left behind the moving ring.
        main.simulationSpace = ParticleSystemSimulationSpace.Local;
        // At 70 a second and at most 1.8 s of life about 126 sparks are alive, below the cap of
        // 200. Raising the rate or the lifetime past that cap would thin the stream.
        ps.emission.rateOverTime = 70f;
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Circle;
        shape.radius = RingRadius;
        // Only the outer 8% of the radius emits, from about 1.01 to 1.1, which keeps the births on
        // the ring.
        shape.radiusThickness = 0.08f;
        shape.rotation = new Vector3(90f, 0f, 0f); // the circle stands upright, in the ring's plane
        var velocity = ps.velocityOverLifetime;
        velocity.enabled = true;
        velocity.y = new MinMaxCurve(0.35f, 0.7f);
        var fade = ps.colorOverLifetime;
        fade.enabled = true;
        // Keys are pairs of value and time. White leaves the start colour as it is; alpha rises
        // from 0 to 1 over the first 15% of life and falls back to 0 at its end, so sparks neither
        // pop in nor vanish abruptly.
        fade.color = new MinMaxGradient(new ColorGradient(new[] { (Color.white, 0f), (Color.white, 1f) }, new[] { (0f, 0f), (1f, 0.15f), (0f, 1f) }));
        var size = ps.sizeOverLifetime;
        size.enabled = true;
        size.size = new MinMaxCurve(1f, FloatCurve.Linear(1f, 0.3f));
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.sharedMaterial = EffectTextures.Material(EffectTextures.Kind.Glow, additive: true);
    }

    static Texture2D? _swirl;


    /// <summary>Arms of a spiral, brightest at the rim, for the disc inside the ring.</summary>
    static Texture2D SwirlTexture()
    {
        // The pattern fails for null and for a destroyed texture alike, so a swirl lost with its
        // scene is built again.
        if (_swirl is { IsDestroyed: false }) return _swirl;
        const int n = 128;
        var t = new Texture2D(n, n) { name = "PortalSwirl" };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Maps pixel centres to -1..1: x = 0 gives about -0.992 and x = 127 about 0.992.
                float u = (x + 0.5f) / n * 2f - 1f, v = (y + 0.5f) / n * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float a = MathF.Atan2(v, u);
                // The 4 gives four arms and must stay a whole number: the angle jumps from pi to
                // -pi on the left side, and only whole turns hide that seam. The 9 * r term bends
                // the arms into a spiral.
                float arms = 0.5f + 0.5f * MathF.Sin(4f * a + 9f * r);
                // Zero outside the unit circle. At the rim k runs from 0.25 between arms to 1 on
                // them; near the centre the second factor dims this to about 0.09 to 0.35.
                float k = r > 1f ? 0f : (0.25f + 0.75f * arms) * (0.35f + 0.65f * r);
                t.SetPixel(x, y, new Color(k, k, k, k));
            }
        t.Apply();
        return _swirl = t;
    }

    /// <summary>A ring about the local z axis (standing upright, facing z) of the given radius and tube thickness.</summary>
    public static Mesh Torus(float radius, float thickness, int segments, int sides)
    {
        // One extra row and column repeat the seam vertices, because the same point needs uv 0 at
        // the start and 1 at the end. With 48 segments and 10 sides this is 49 * 11 = 539
        // vertices.
        var vertices = new Vector3[(segments + 1) * (sides + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        int i = 0;
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            var centre = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            for (int k = 0; k <= sides; k++)
            {
                float b = k * MathF.Tau / sides;
                // The centre direction is a unit vector at right angles to z, so n has length 1
                // without normalising. Thickness is thus the tube's radius: the ring reaches from
                // 0.99 to 1.21.
                var n = centre * MathF.Cos(b) + new Vector3(0f, 0f, MathF.Sin(b));
                vertices[i] = centre * radius + n * thickness;
                normals[i] = n;
                uv[i] = new Vector2((float)s / segments, (float)k / sides);
                i++;
            }
        }
        var triangles = new int[segments * sides * 6];
        int t = 0;
        for (int s = 0; s < segments; s++)
            for (int k = 0; k < sides; k++)
            {
                // Vertices of one segment lie sides + 1 apart from those of the next, so b0 is
                // a0's neighbour along the ring. The repeated seam vertices keep b1 in range in
                // the last segment.
                int a0 = s * (sides + 1) + k, a1 = a0 + 1, b0 = a0 + sides + 1, b1 = b0 + 1;
                triangles[t++] = a0; triangles[t++] = b0; triangles[t++] = a1;
                triangles[t++] = a1; triangles[t++] = b0; triangles[t++] = b1;
            }
        var mesh = new Mesh("PortalRing") { vertices = vertices, normals = normals, uv = uv, triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A flat round disc in the local xy plane.</summary>
    static Mesh Disc(float radius, int segments)
    {
        // The centre plus segments + 1 rim points, the first rim point being repeated last. With
        // 40 segments the final triangle uses 0, 41 and 40, which just fits the 42 vertices.
        var vertices = new Vector3[segments + 2];
        var uv = new Vector2[vertices.Length];
        var normals = new Vector3[vertices.Length];
        vertices[0] = Vector3.Zero;
        uv[0] = new Vector2(0.5f, 0.5f);
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            vertices[s + 1] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius;
            uv[s + 1] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
        }
        for (int k = 0; k < normals.Length; k++) normals[k] = new Vector3(0f, 0f, -1f);
        var triangles = new int[segments * 3];
        for (int s = 0; s < segments; s++)
        {
            triangles[s * 3] = 0;
            // The higher rim index comes first so that the winding agrees with the normals, which
            // point along -z.
            triangles[s * 3 + 1] = s + 2;
            triangles[s * 3 + 2] = s + 1;
        }
        var mesh = new Mesh("PortalDisc") { vertices = vertices, normals = normals, uv = uv, triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }
}

/// <summary>Turns the portal about the vertical so that its ring faces the main camera.</summary>
public class PortalFacing : Component
{
    /// <summary>
    /// Runs after the frame's Update calls, so it sees a camera moved in them at its new position.
    /// </summary>
    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera == null) return;
        var to = camera.transform.position - transform.position;
        // Dropping the height keeps the ring upright when the camera is above or below it.
        to.Y = 0f;
        // With the camera straight above or below there is no horizontal direction, so the last
        // rotation stays.
        if (to.LengthSquared() < 1e-6f) return;
        // The angle is measured from +z towards +x: a camera on the +x side gives pi / 2, which
        // turns the ring's z axis to +x.
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
    }
}
