using System.Globalization;
using System.Text;
using Engine;
using Engine.Hosting;
using Game;

namespace Bench;

/// <summary>
/// What each level kind builds from the window bench's fixed seed, headless: the layout's cells and a digest of the
/// static scene (every mesh renderer's object, place, mesh and material), the lights and the enemies, one line per
/// kind, so that two processes can be compared. Arguments: kind names (indoor, outdoor, cliffs, backrooms) to dump
/// only those; "jitter" steps uneven frame times, as a window would; "out DIR" writes every kind's full listing to DIR/KIND.txt for a diff.
/// </summary>
[Bench("leveldump")]
public static class LevelDumpBench
{
    static readonly (string scene, string label, LevelType type)[] Kinds =
    {
        ("GameplaySceneWithGeneratorIndoor", "indoor", LevelType.Indoor), ("GameplaySceneWithGeneratorOutdoor", "outdoor", LevelType.Outdoor),
        ("GameplaySceneWithGeneratorCliffs", "cliffs", LevelType.Cliffs), ("GameplaySceneWithGeneratorBackrooms", "backrooms", LevelType.Backrooms),
    };

    public static void Run(string[] args)
    {
        string? outDir = null;
        for (int i = 0; i + 1 < args.Length; i++) if (args[i] == "out") outDir = args[i + 1];
        var jitter = args.Contains("jitter") ? new System.Random(Environment.ProcessId) : null;
        var only = Kinds.Where(k => args.Contains(k.label)).ToArray();
        string data = BenchGame.FreshStart("level-dump");
        var profile = BenchGame.NewPlayer();
        BenchGame.Save(profile, data);
        try
        {
            using var host = new HeadlessHost(1f / 60f);
            GameSetup.LoadFirstScene(GameScenes.InitSceneName);
            host.Step(3);
            foreach (var (scene, label, type) in only.Length > 0 ? only : Kinds)
            {
                WindowBench.LoadLevel(scene, type, () =>
                {
                    // a window's uneven frames: the build must not depend on them
                    if (jitter != null) host.frameDelta = (float)(jitter.NextDouble() * 0.05 + 0.002);
                    host.Step();
                });
                var listing = Listing();
                if (outDir != null)
                {
                    Directory.CreateDirectory(outDir);
                    File.WriteAllText(Path.Combine(outDir, label + ".txt"), listing.all);
                }
                Console.WriteLine($"{label}: cells {listing.cells}, scene {listing.scene}, lights {listing.lights}, enemies {listing.enemies}");
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    static (string cells, string scene, string lights, string enemies, string all) Listing()
    {
        var inv = CultureInfo.InvariantCulture;
        string P(Vector3 v) => string.Create(inv, $"{v.X:F3},{v.Y:F3},{v.Z:F3}");
        var cells = new StringBuilder();
        var dungeon = EngineObject.FindObjectOfType<DungeonBuilder>();
        if (dungeon?.model != null)
        {
            cells.Append("seed ").Append(dungeon.config.seed).Append(" cells ").Append(dungeon.config.numCells).Append('\n');
            foreach (var c in dungeon.model.cells) cells.Append(c).Append('\n');
            foreach (var c in dungeon.model.connections) cells.Append($"conn {c.cellA}-{c.cellB} {c.ax},{c.az}/{c.bx},{c.bz} {c.door}\n");
            foreach (var s in dungeon.model.stairs) cells.Append($"stair {s.cellId} {s.x},{s.level},{s.z} {s.dirX},{s.dirZ}\n");
        }
        var scene = new List<string>();
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            var mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
            scene.Add($"{r.gameObject.name} {P(r.transform.position)} {mesh?.vertexCount ?? -1} {r.sharedMaterial?.name}");
        }
        var lights = EngineObject.FindObjectsOfType<Light>().Select(l => $"{l.gameObject.name} {P(l.transform.position)} {l.intensity.ToString("F3", inv)}").ToList();
        var enemies = EngineObject.FindObjectsOfType<EnemyController>().Select(e => $"{e.gameObject.name} {P(e.transform.position)}").ToList();
        string H(string s) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(s)))[..12];
        string sceneText = string.Join('\n', scene), lightText = string.Join('\n', lights), enemyText = string.Join('\n', enemies);
        return ($"{dungeon?.model?.cells.Count ?? 0}/{H(cells.ToString())}", $"{scene.Count}/{H(sceneText)}", $"{lights.Count}/{H(lightText)}",
            $"{enemies.Count}/{H(enemyText)}", cells + "\n--- scene\n" + sceneText + "\n--- lights\n" + lightText + "\n--- enemies\n" + enemyText + "\n");
    }
}
