using Engine;
using Engine.Hosting;
using Game;

namespace Bench;

/// <summary>
/// Effects in a built outdoor level, without a window: twenty effects kept playing at once (explosions, blood,
/// sparks, smoke, magic, pick-up bursts), each started again as it ends, through the level's own effects
/// controller. Prints the live particles against the render bench's budget of 5,000, the frame's median and the
/// bytes allocated per frame. Argument "idle" runs the same frames without effects.
/// </summary>
[Bench("effects")]
public static class EffectsBench
{
    const int ParticleBudget = 5000;

    public static void Run(string[] args)
    {
        bool idle = args.Contains("idle"); // the same level frame with no effects, for comparison
        Runtime.Reset();
        Debug.consoleEnabled = false;
        Application.SetDataDirectory(Path.Combine(Path.GetTempPath(), "effects-bench-" + Environment.ProcessId));
        using var host = new HeadlessHost();
        GameSetup.Configure();
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        SceneManager.LoadSceneImmediate("GameplaySceneWithGeneratorOutdoor");
        host.StepUntil(() => GameplayController.Instance is { loadingBarFinalized: true, levelFullyInitialized: true }, 600);
        var gc = GameplayController.Instance!;
        var fx = gc.particlesController!;
        var cam = gc.mainCameraTransform!;
        var forward = Vector3.Normalize(new Vector3(cam.forward.X, 0f, cam.forward.Z));
        var right = Vector3.Cross(Vectors.Up, forward);
        var back = -forward;

        // twenty effects, each restarted every period (frames), staggered so that all twenty play at any time
        var effects = new (Action<Vector3> spawn, int period)[]
        {
            (p => fx.SpawnNewExplosionEffect(p), 90),
            (p => fx.SpawnNewWeaponExplosionEffect(p), 80),
            (p => fx.SpawnExplosionRoundFireWhiteExplosion(p), 60),
            (p => fx.SpawnSpikyExplosion(p), 40),
            (p => fx.SpawnMetalExplosion(p), 70),
            (p => fx.SpawnRedBloodExplosionRoundAnimated(p, back), 60),
            (p => fx.SpawnRedBloodSplatWideAnimated(p, back), 50),
            (p => fx.SpawnRedBloodExplosionSpikyAnimated(p, back), 40),
            (p => fx.SpawnSparkExplosion(p, back), 30),
            (p => fx.SpawnSparkExplosionYellow(p, back), 30),
            (p => fx.SpawnBulletHitImpact(p, back), 25),
            (p => fx.SpawnElectricDeathYellow(p), 40),
            (p => fx.SpawnMagicSoftExplosionPink(p), 40),
            (p => fx.SpawnMagicBuffBlue(p), 50),
            (p => fx.SpawnOrbCollectEffect(p), 25),
            (p => fx.SpawnGoldCoinBlast(p, 30), 60),
            (p => fx.SpawnCogsBlast(p, 0.5f), 60),
            (p => fx.SpawnExplosionNovaBlue(p), 40),
            (p => fx.SpawnDestroyedObjectSmoke(p), 20),
            (p => { fx.SpawnImpactSparksAt(p, -back); fx.SpawnImpactPolygonsAt(p, back, 8); }, 10),
        };
        var points = new Vector3[effects.Length];
        for (int i = 0; i < effects.Length; i++)
            points[i] = cam.position + forward * (6f + (i / 5) * 3f) + right * ((i % 5) * 2.5f - 5f);
        int frame = 0;
        int peak = 0;
        var systems = new List<ParticleSystem>();
        foreach (var ps in EngineObject.FindObjectsOfType<ParticleSystem>()) systems.Add(ps);
        int Live()
        {
            int n = 0;
            for (int i = 0; i < systems.Count; i++) n += systems[i].particleCount;
            return n;
        }
        void Frame()
        {
            for (int i = 0; i < effects.Length; i++)
                if (!idle && (frame + i * 7) % effects[i].period == 0) effects[i].spawn(points[i]);
            host.Step();
            frame++;
            int live = Live();
            if (live > peak) peak = live;
        }
        for (int i = 0; i < 1200; i++) Frame();
        Measure.Median(idle ? "level frame without effects" : "level frame with 20 effects playing", 120, 1200, Frame);
        Console.WriteLine($"live particles: {Live()} now, peak {peak}, budget {ParticleBudget} ({(peak <= ParticleBudget ? "within" : "OVER")})");
        var camera = gc.mainCamera!;
        Measure.Median("effect particle quads for the camera", 60, 600, () => RenderDiagnostics.PlanCamera(camera));
        Runtime.Reset();
    }
}
