/*
 * Checks the effect templates that Resources hands out, first as they stand and then in use. One
 * test walks the particle templates listed by EffectTemplates and inspects their settings and
 * images. Another lets a ParticlesController prewarm its effects, steps the host and looks for
 * systems that hold no particles. The last looks at the muzzle flash sprites and at an
 * instantiated flash light.
 */
namespace Game.Tests.presentation.effects;

/// <summary>The effect templates made in code: what the effects controller, the weapons and the light pool rely on.</summary>
public sealed class EffectTemplatesTests : GameTest
{
    /// <summary>
    /// Gives the root's system and those of its direct children, not of deeper descendants. The
    /// root must have one, as its result is yielded without a null check.
    /// </summary>
    static IEnumerable<ParticleSystem> Systems(GameObject root)
    {
        yield return root.GetComponent<ParticleSystem>()!;
        for (int i = 0; i < root.transform.childCount; i++)
            if (root.transform.GetChild(i).gameObject.GetComponent<ParticleSystem>() is { } ps) yield return ps;
    }

    [Fact]
    public void Every_particle_template_is_a_still_world_space_system_on_its_root_with_a_renderer_and_its_image()
    {
        var paths = EffectTemplates.Builders().Select(b => b.Path).Where(p => p.StartsWith("Prefabs/Particles/", StringComparison.Ordinal)).ToList();
        // An exact count, to be changed whenever a template is added under Prefabs/Particles/ or
        // taken away.
        Assert.Equal(54, paths.Count);
        foreach (var path in paths)
        {
            var template = Resources.Load<GameObject>(path)!;
            Assert.Null(template.GetComponent<PlaceholderTemplate>());
            Assert.NotNull(template.GetComponent<ParticleSystem>());
            foreach (var ps in Systems(template))
            {
                // The souls system must play on awake and the others must not; comparing the two
                // booleans checks both cases with one assertion.
                bool trail = path.EndsWith("SoulsParticleSystem", StringComparison.Ordinal);
                Assert.True(trail == ps.main.playOnAwake, $"{path}/{ps.name} plays on awake");
                Assert.Equal(ParticleSystemSimulationSpace.World, ps.main.simulationSpace);
                var renderer = ps.GetComponent<ParticleSystemRenderer>();
                Assert.True(renderer?.sharedMaterial?.mainTexture != null, $"{path}/{ps.name} has no image");
            }
        }
    }

    [Fact]
    public void Every_effect_shows_particles_when_the_controller_plays_or_emits_it()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        GameplayController.instance = new GameplayController { mainCamera = camera };
        var fx = new ParticlesController();
        fx.InitParticlesController();
        ParticlesController.DisableItemCollectEffects = false;
        var optimization = GameSettings.Instance.optimizationSettings;
        // Kept so that the finally block can put it back, since the settings object is reached
        // through a static and outlives this test.
        float decalDistance = optimization.maxDecalDistanceSquared;
        try
        {
            camera.transform.rotation = Vectors.Euler(10f, 0f, 0f);
            camera.farClipPlane = 60f; // keep the bullet-hole spark within its decal distance of the prewarm point
            // The limit is a squared distance, so 10000 lets decals appear up to 100 units away.
            optimization.maxDecalDistanceSquared = 10000f;
            fx.Prewarm();
            // Particles need some simulated time to be born, so the host and the controller
            // advance three frames before anything is counted.
            for (int i = 0; i < 3; i++)
            {
                host.Step();
                fx.Update();
            }
            var silent = new List<string>();
            foreach (var ps in EngineObject.FindObjectsOfType<ParticleSystem>())
            {
                // Child systems are counted through their root, so an effect whose root is empty
                // still passes if a child shows particles.
                if (ps.transform.parent != null) continue;
                if (ps.name.StartsWith("WaterDrops", StringComparison.Ordinal) || ps.name.StartsWith("DestroyedObjectSmoke", StringComparison.Ordinal)) continue;
                if (Systems(ps.gameObject).Sum(s => s.particleCount) == 0) silent.Add(ps.name);
            }
            Assert.Empty(silent);
        }
        finally
        {
            // The flag is static, so it is set back even when an assertion fails.
            ParticlesController.DisableItemCollectEffects = true;
            optimization.maxDecalDistanceSquared = decalDistance;
        }
    }

    [Fact]
    public void The_muzzle_flash_is_sprites_along_the_barrel_and_the_flash_light_a_point_light_that_starts_off()
    {
        var flash = Resources.Load<GameObject>("Prefabs/Gameplay/MuzzleFlashes/Toon Muzzleflash 1")!;
        var sprites = flash.GetComponentsInChildren<SpriteRenderer>();
        Assert.True(sprites.Length >= 2);
        Assert.All(sprites, s => Assert.NotNull(s.sprite));

        var template = Resources.Load<GameObject>("Prefabs/Gameplay/GenericSpotLight")!;
        Assert.Equal(LightType.Point, template.GetComponent<Light>()!.type);
        // The light's state is read from an instance, because the template itself is not what gets
        // switched on in play.
        var light = EngineObject.Instantiate(template).GetComponent<GenericSpotLightController>()!;
        Assert.False(light.Active);
    }
}
