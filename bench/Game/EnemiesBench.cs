using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Game;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Thirty humanoid enemies of mixed kinds standing before the camera in a 1280 × 720 window: frames per second with
/// their skinned bodies, animators, kinematic hit boxes and agents. Arguments: "frames N" (default 600).
/// </summary>
[Bench("enemies")]
public static class EnemiesBench
{
    public static void Run(string[] args)
    {
        int frames = 600;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped: no DISPLAY (run under xvfb-run -s \"-screen 0 1280x720x24\")");
            return;
        }
        Runtime.Reset();
        GameSetup.Configure();
        var paths = CharacterTemplates.All().Select(e => e.path).Where(p => !p.Contains("HDEnemies")).ToList();
        using var host = new WindowHost(new WindowOptions { width = 1280, height = 720, title = "enemies bench", frames = frames });
        host.Open();
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Time.targetFrameRate = -1;
        var cam = new GameObject("camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 2.2f, -4f);
        cam.transform.LookAt(new Vector3(0f, 1f, 6f));
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Vectors.Euler(50, 30, 0);
        int vertices = 0;
        for (int i = 0; i < 30; i++)
        {
            var enemy = EngineObject.Instantiate(Resources.Load<GameObject>(paths[i % paths.Count])!);
            enemy.transform.position = new Vector3((i % 6 - 2.5f) * 1.4f, 0f, 2f + i / 6 * 1.6f);
            enemy.transform.rotation = Vectors.Euler(0f, 180f, 0f);
            vertices += enemy.transform.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!.sharedMesh!.vertexCount;
        }
        var wall = Stopwatch.StartNew();
        host.Run();
        wall.Stop();
        double ms = wall.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"30 enemies, {vertices} body vertices: {frames} frames in {wall.Elapsed.TotalSeconds:F2} s, " +
                          $"mean frame {ms:F3} ms ({1000 / ms:F1} fps)");
        Runtime.Reset();
    }
}
