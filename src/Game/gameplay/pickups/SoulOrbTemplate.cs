/*
 * Builds the soul orb's object tree in code and registers the builder under a resource path. Build
 * makes the core and halo meshes, then uses AddParticles for the glow and for the sparks nested
 * under it, and finally adds the light and SoulOrbController. Child names come from the
 * controller's constants, because its Initialize finds these children by name and nesting.
 */
using Engine.Rendering;

namespace Game;

/// <summary>
/// The soul orb made in code: a small faceted core of bright cyan inside a soft additive halo, a glow of
/// particles ("ParticleEffect") that trails the orb in the world with sparks falling off it ("ParticleEffect/Sparks"),
/// and a cyan point light ("PointLight"). No collider: the orb flies through everything.
/// </summary>
public static class SoulOrbTemplate
{
    public const string Path = "Prefabs/Orbs/SoulOrb";

    static readonly Color CoreColor = new(0.55f, 0.97f, 1f);
    static readonly Color GlowColor = new(0.25f, 0.85f, 1f);

    /// <summary>
    /// Hands over Build as a delegate under Path; nothing is constructed by this line itself.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var root = new GameObject("SoulOrb");

        var core = new GameObject("Core");
        core.transform.SetParent(root.transform, false);
        core.transform.localScale = new Vector3(0.16f);
        core.AddComponent<MeshFilter>().sharedMesh = Primitives.Sphere(8, 6);
        var coreMaterial = Material.Create(CoreColor);
        // The shader is replaced after creation, and the colour is then assigned again on the
        // material with its final shader.
        coreMaterial.shader = Shader.Find("Unlit/Color")!;
        coreMaterial.color = CoreColor;
        core.AddComponent<MeshRenderer>().sharedMaterial = coreMaterial;

        var halo = new GameObject("Halo");
        halo.transform.SetParent(root.transform, false);
        halo.transform.localScale = new Vector3(0.34f);
        halo.AddComponent<MeshFilter>().sharedMesh = Primitives.Sphere(8, 6);
        var haloMaterial = Material.Create(GlowColor.WithAlpha(0.35f), RenderMode.Additive);
        haloMaterial.shader = Shader.Find("Unlit/Transparent")!;
        haloMaterial.renderMode = RenderMode.Additive;
        halo.AddComponent<MeshRenderer>().sharedMaterial = haloMaterial;

        // Initialize later scales this child by 0.45, and the sparks' transform, being its child,
        // inherits that.
        var effect = AddParticles(root.transform, SoulOrbController.ParticleEffectName, GlowColor, 40f, new MinMaxCurve(0.35f, 0.6f),
            new MinMaxCurve(0.5f, 0.8f), new MinMaxCurve(0.02f, 0.08f), 0.1f);
        // Parented to the effect, not the root, because the controller searches for the sparks
        // under the effect.
        AddParticles(effect.transform, SoulOrbController.SparksName, CoreColor, 25f, new MinMaxCurve(0.4f, 0.7f),
            new MinMaxCurve(0.08f, 0.14f), new MinMaxCurve(0.3f, 0.9f), 0.15f, gravity: 0.6f);

        // A direct child of the root, the first place the controller looks for the light.
        var light = new GameObject(SoulOrbController.PointLightName).AddComponent<Light>();
        light.transform.SetParent(root.transform, false);
        light.type = LightType.Point;
        light.color = GlowColor;
        light.intensity = 1.6f;
        light.range = 3f;

        root.AddComponent<SoulOrbController>();
        return root;
    }

    /// <summary>
    /// Makes a looping emitter. Live particles level off at about rate times lifetime: at most 40 ×
    /// 0.6 = 24 for the glow and 25 × 0.7 = 17.5 for the sparks, both under the cap of 60.
    /// </summary>
    static ParticleSystem AddParticles(Transform parent, string name, Color color, float rate, MinMaxCurve lifetime,
        MinMaxCurve size, MinMaxCurve speed, float radius, float gravity = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = true;
        main.duration = 1f;
        main.startLifetime = lifetime;
        main.startSpeed = speed;
        main.startSize = size;
        main.startColor = color;
        main.maxParticles = 60;
        main.gravityModifier = gravity;
        // Particles stay where they were emitted while the orb moves on, which is what forms the
        // trail.
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = rate;
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Sphere;
        shape.radius = radius;
        var fade = ps.colorOverLifetime;
        fade.enabled = true;
        // White at both ends leaves the start colour unchanged; only alpha runs from 1 to 0.
        fade.color = new MinMaxGradient(new ColorGradient(new[] { (Color.white, 0f), (Color.white, 1f) }, new[] { (1f, 0f), (0f, 1f) }));
        var shrink = ps.sizeOverLifetime;
        shrink.enabled = true;
        // Size falls to a fifth over the lifetime, so a particle born at 0.5 ends at 0.1.
        shrink.size = new MinMaxCurve(1f, FloatCurve.Linear(1f, 0.2f));
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.sharedMaterial = EffectTextures.Material(EffectTextures.Kind.Glow, additive: true);
        return ps;
    }
}
