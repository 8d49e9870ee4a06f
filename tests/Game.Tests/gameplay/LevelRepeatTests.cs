using System.Globalization;
using Engine;
using Game;

namespace Game.Tests.gameplay;

/// <summary>
/// A seeded run builds the same level in every process: the same layout seed and the same engine seed give the same
/// lamps, scenery and enemies whatever clock seed the game's other random sources started from. Each build runs in a
/// fresh start of the game, as a new process would.
/// </summary>
public sealed class LevelRepeatTests : GameTest
{
    [Theory]
    [InlineData(LevelType.Indoor)]
    [InlineData(LevelType.Outdoor)]
    [InlineData(LevelType.Cliffs)]
    [InlineData(LevelType.Backrooms)]
    public void The_same_seeds_build_the_same_level_twice(LevelType type)
    {
        var first = BuildFresh(type, clockSeed: 11);
        var second = BuildFresh(type, clockSeed: 5077);

        Assert.Contains(first, line => line.StartsWith("light ", StringComparison.Ordinal));
        Assert.Equal(first, second);
        Assert.Empty(errors);
    }

    /// <summary>The game started afresh, the list generator as a process's clock would have seeded it, then the level built.</summary>
    List<string> BuildFresh(LevelType type, int clockSeed)
    {
        Runtime.Reset();
        GameStatics.Reset();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        Directory.CreateDirectory(dataDir);
        PlayerPrefs.Reload();
        GameSetup.Configure();
        SoundBank.RegisterAll();
        MiscHelpers.rng = new System.Random(clockSeed);
        var profile = new PlayerProfile();
        profile.InitNewProfile();
        profile.ProgressFlags.CompletedFirstTutorialLevel = true;
        profile.levelType = type;
        SaveProfile(profile);
        MapGeneratorController.randomSeed = () => 0x3C6EF372u;
        GameSetup.LoadFirstScene(GameScenes.InitSceneName);
        host.Step(3);
        return Build("GameplaySceneWithGenerator" + type);
    }

    List<string> Build(string scene)
    {
        var previous = GameplayController.instance;
        Engine.Random.InitState(1234);
        SceneManager.LoadSceneImmediate(scene);
        Assert.True(host.StepUntil(() => GameplayController.instance is { } gc && !ReferenceEquals(gc, previous) &&
                                          gc.loadingBarFinalized && gc.levelFullyInitialized, 300), "the level was not built");
        string At(Transform t) => string.Create(CultureInfo.InvariantCulture, $"{t.position.X:F2} {t.position.Y:F2} {t.position.Z:F2}");
        var lines = new List<string>();
        foreach (var l in EngineObject.FindObjectsOfType<Light>()) lines.Add($"light {l.gameObject.name} {At(l.transform)}");
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
            if (r.GetComponentInParent<Rigidbody>() == null) lines.Add($"mesh {r.gameObject.name} {At(r.transform)} {r.sharedMaterial?.name}");
        foreach (var e in EngineObject.FindObjectsOfType<EnemyController>()) lines.Add($"enemy {e.gameObject.name} {At(e.transform)}");
        return lines;
    }
}
