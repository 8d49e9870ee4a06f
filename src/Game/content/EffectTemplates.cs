using Kind = Game.EffectTextures.Kind;

namespace Game;

/// <summary>
/// The particle effect templates, the muzzle flash and the flash light, made in code on the engine's particle
/// systems. Every effect is a one-shot in world space (old particles stay where they were born when the single
/// instance moves on), never plays by itself, and carries its particle system on the root object; effects with
/// several layers put the others on direct children. Sizes and speeds are written in metres as seen in play and
/// divided by the uniform scale the effects controller gives each instance, so an instance looks as written.
/// </summary>
public static partial class EffectTemplates
{
    /// <summary>Registers every builder; the catalogue's placeholders fill only the paths left empty.</summary>
    public static void Register()
    {
        foreach (var (path, build) in Builders()) Resources.RegisterTemplate(path, build);
    }

    /// <summary>Every template path with its builder.</summary>
    public static IEnumerable<(string Path, Func<GameObject> Build)> Builders()
    {
        const string common = "Prefabs/Particles/Common/", particles = "Prefabs/Particles/";
        foreach (var (name, build) in CommonEffects()) yield return (common + name, Named(name, build));
        foreach (var (name, build) in Effects()) yield return (particles + name, Named(name, build));
        yield return ("Prefabs/Gameplay/MuzzleFlashes/Toon Muzzleflash 1", MuzzleFlash);
        yield return ("Prefabs/Gameplay/GenericSpotLight", FlashLight);
    }

    static Func<GameObject> Named(string name, Func<GameObject, GameObject> build) => () => build(new GameObject(name));

    // ---- building blocks ----

    static Color C(string hex) => MiscHelpers.ToColor(hex);

    static Color C(string hex, float alpha) => MiscHelpers.ToColor(hex).WithAlpha(alpha);

    static MinMaxCurve R(float min, float max) => new(min, max);

    static MinMaxGradient R(Color min, Color max) => new(min, max);

    /// <summary>
    /// A one-shot particle system on the object: world space, not playing on awake, no rate, a tiny sphere shape,
    /// drawn with the image's particle material.
    /// </summary>
    static ParticleSystem Fx(GameObject go, Kind image, bool additive, MinMaxCurve life, MinMaxCurve speed,
        MinMaxCurve size, MinMaxGradient color, ParticleSystemRenderMode mode = ParticleSystemRenderMode.Billboard)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.playOnAwake = false;
        main.loop = false;
        main.duration = 1f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = 200;
        main.startLifetime = life;
        main.startSpeed = speed;
        main.startSize = size;
        main.startColor = color;
        ps.emission.rateOverTime = 0f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.01f;
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.sharedMaterial = EffectTextures.Material(image, additive);
        renderer.renderMode = mode;
        return ps;
    }

    /// <summary>A further layer of an effect on a new direct child of the root.</summary>
    static ParticleSystem Layer(GameObject root, string name, Kind image, bool additive, MinMaxCurve life,
        MinMaxCurve speed, MinMaxCurve size, MinMaxGradient color, ParticleSystemRenderMode mode = ParticleSystemRenderMode.Billboard)
    {
        var child = new GameObject(name);
        child.transform.SetParent(root.transform, false);
        return Fx(child, image, additive, life, speed, size, color, mode);
    }

    static ParticleSystem Burst(this ParticleSystem ps, float count, float time = 0f)
    {
        ps.emission.bursts.Add(new Engine.Burst(time, new MinMaxCurve(count)));
        return ps;
    }

    static ParticleSystem Cone(this ParticleSystem ps, float angle, float radius = 0.01f)
    {
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = angle;
        ps.shape.radius = radius;
        return ps;
    }

    static ParticleSystem Sphere(this ParticleSystem ps, float radius, bool hemisphere = false)
    {
        ps.shape.shapeType = hemisphere ? ParticleSystemShapeType.Hemisphere : ParticleSystemShapeType.Sphere;
        ps.shape.radius = radius;
        return ps;
    }

    /// <summary>A flat ring of birth points across the facing direction, moving outwards in that plane.</summary>
    static ParticleSystem Circle(this ParticleSystem ps, float radius)
    {
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = radius;
        return ps;
    }

    static ParticleSystem Gravity(this ParticleSystem ps, float modifier)
    {
        ps.main.gravityModifier = modifier;
        return ps;
    }

    /// <summary>Size multiplier over the particle's life, through the given values at even steps.</summary>
    static ParticleSystem SizeOver(this ParticleSystem ps, params float[] values)
    {
        var keys = new Vector2[values.Length];
        for (int i = 0; i < values.Length; i++) keys[i] = new Vector2(values.Length == 1 ? 0f : i / (float)(values.Length - 1), values[i]);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, new FloatCurve(keys));
        return ps;
    }

    /// <summary>Fades out over the last part of the life (from <paramref name="from"/> on), keeping the colour.</summary>
    static ParticleSystem FadeOut(this ParticleSystem ps, float from = 0f)
    {
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new MinMaxGradient(new ColorGradient(
            new[] { (Color.white, 0f), (Color.white, 1f) },
            new[] { (1f, 0f), (1f, from), (0f, 1f) }));
        return ps;
    }

    /// <summary>A colour multiplier over the life through the given colours at even steps, fading out at the end.</summary>
    static ParticleSystem ColorOver(this ParticleSystem ps, params Color[] colors)
    {
        var keys = new (Color, float)[colors.Length];
        for (int i = 0; i < colors.Length; i++) keys[i] = (colors[i], colors.Length == 1 ? 0f : i / (float)(colors.Length - 1));
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new MinMaxGradient(new ColorGradient(keys, new[] { (1f, 0f), (1f, 0.6f), (0f, 1f) }));
        return ps;
    }

    /// <summary>Random start rotation and, when given, a random spin (degrees per second) over the life.</summary>
    static ParticleSystem Spin(this ParticleSystem ps, float spin = 0f)
    {
        ps.main.startRotation = R(0f, 360f);
        if (spin > 0f)
        {
            ps.rotationOverLifetime.enabled = true;
            ps.rotationOverLifetime.z = R(-spin, spin);
        }
        return ps;
    }

    /// <summary>Extra world velocity over the life (smoke rising, signs floating up).</summary>
    static ParticleSystem Drift(this ParticleSystem ps, float up)
    {
        ps.velocityOverLifetime.enabled = true;
        ps.velocityOverLifetime.space = ParticleSystemSimulationSpace.World;
        ps.velocityOverLifetime.y = up;
        return ps;
    }

    /// <summary>Stretched along the motion: this many sizes long plus this many seconds of motion.</summary>
    static ParticleSystem Stretch(this ParticleSystem ps, float length, float velocity)
    {
        var r = ps.GetComponent<ParticleSystemRenderer>()!;
        r.renderMode = ParticleSystemRenderMode.Stretch;
        r.lengthScale = length;
        r.velocityScale = velocity;
        return ps;
    }

    static ParticleSystem Max(this ParticleSystem ps, int maxParticles)
    {
        ps.main.maxParticles = maxParticles;
        return ps;
    }

    /// <summary>
    /// Divides every size, speed, shape extent, local extra velocity and child offset of the effect by
    /// <paramref name="scale"/>, the uniform scale its instance is given, so that the scaled instance looks as
    /// written. World gravity and world drift are not scaled by the engine and stay.
    /// </summary>
    static GameObject Unscaled(GameObject root, float scale)
    {
        float k = 1f / scale;
        Unscale(root.GetComponent<ParticleSystem>(), k);
        for (int i = 0; i < root.transform.childCount; i++)
        {
            var child = root.transform.GetChild(i);
            child.localPosition *= k;
            Unscale(child.gameObject.GetComponent<ParticleSystem>(), k);
        }
        return root;
    }

    static void Unscale(ParticleSystem? ps, float k)
    {
        if (ps == null) return;
        ps.main.startSize = Times(ps.main.startSize, k);
        ps.main.startSpeed = Times(ps.main.startSpeed, k);
        ps.shape.radius *= k;
        ps.shape.position *= k;
        var vol = ps.velocityOverLifetime;
        if (vol.space == ParticleSystemSimulationSpace.Local)
        {
            vol.x = Times(vol.x, k);
            vol.y = Times(vol.y, k);
            vol.z = Times(vol.z, k);
        }
    }

    static MinMaxCurve Times(MinMaxCurve c, float k)
    {
        c.constantMin *= k;
        c.constantMax *= k;
        c.curveMultiplier *= k;
        return c;
    }

    // ---- the muzzle flash and the flash light ----

    /// <summary>
    /// The muzzle flash: a flower of flame seen along the barrel and two crossed flame cones seen from the side, all
    /// additive sprites around the muzzle, pointing along +Z. Weapons scale it down to their size.
    /// </summary>
    static GameObject MuzzleFlash()
    {
        var root = new GameObject("Toon Muzzleflash 1");
        root.transform.localScale = new Vector3(15f, 15f, 15f);
        var material = EffectTextures.Material(Kind.MuzzleFront, additive: true);
        var front = root.AddComponent<SpriteRenderer>();
        front.sprite = EffectTextures.Sprite(Kind.MuzzleFront);
        front.sharedMaterial = material;
        var side = EffectTextures.Sprite(Kind.MuzzleSide);
        for (int i = 0; i < 2; i++)
        {
            var go = new GameObject("Side" + (i + 1));
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new Vector3(0f, 0f, 0.5f);
            go.transform.localRotation = Vectors.AngleAxis(90f * i, Vectors.Forward) * Vectors.Euler(0f, -90f, 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = side;
            r.sharedMaterial = material;
        }
        return root;
    }

    /// <summary>The pooled flash light: a point light, off until a flash lights it.</summary>
    static GameObject FlashLight()
    {
        var root = new GameObject("GenericSpotLight");
        var light = root.AddComponent<Light>();
        light.type = LightType.Point;
        light.range = 5f;
        light.intensity = 0f;
        root.AddComponent<GenericSpotLightController>();
        return root;
    }
}
