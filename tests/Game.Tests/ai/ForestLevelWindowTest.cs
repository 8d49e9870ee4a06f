using Engine.Hosting;

namespace Game.Tests.ai;

/// <summary>
/// A window test in a generated forest level: a saved profile past the first tutorial level in its own data folder,
/// and a fixed seed whose layout passes the layout checks at once.
/// </summary>
public abstract class ForestLevelWindowTest : GameWindowTest
{
    protected ForestLevelWindowTest(string dataDirPrefix) : base(dataDirPrefix)
    {
        var profile = new PlayerProfile();
        profile.InitNewProfile();
        profile.ProgressFlags.CompletedFirstTutorialLevel = true;
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(SavegameController.SaveDataPath, SavegameController.SerializeProfileToString(profile));
        MapGeneratorController.randomSeed = () => 0x2545F491u;
    }

    protected const int Width = 1280, Height = 720;

    /// <summary>
    /// Queues enemies on the level's first markers (then runs <paramref name="setUp"/>), opens a window, starts the root
    /// with the test's script beside it, loads the forest level and runs up to <paramref name="frames"/> frames with
    /// the script's grab drawn after everything else of each frame; returns the script. A frame counts as a sixtieth
    /// of a second however long a busy machine takes to draw it.
    /// </summary>
    protected static TScript RunForestLevel<TScript>(string title, int frames, Func<TScript, Action> grab, Action? setUp = null)
        where TScript : Component, new()
    {
        Screen.SetSize(Width, Height);
        LevelEnemyMarkers.QueueOnMarkers(0);
        setUp?.Invoke();
        using var host = OpenWindow(title, frames);
        Time.maximumDeltaTime = 1f / 60f;
        var script = StartRootWith<TScript>();
        SceneManager.LoadScene("GameplaySceneWithGeneratorOutdoor");
        var pass = new GrabPass(grab(script));
        RunWith(host, pass);
        return script;
    }
}
