namespace Game.Tests.ai;

/// <summary>
/// A window test in a generated forest level: a fresh runtime, a saved profile past the first tutorial level in its own
/// data folder, and a fixed seed whose layout passes the layout checks at once.
/// </summary>
public abstract class ForestLevelWindowTest : IDisposable
{
    protected ForestLevelWindowTest(string dataDirPrefix)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), dataDirPrefix + "-" + Guid.NewGuid().ToString("N"));
        Debug.consoleEnabled = false;
        Runtime.Reset();
        GameStatics.Reset();
        Application.languageOverride = SystemLanguage.English;
        Application.SetDataDirectory(dataDir);
        PlayerPrefs.Reload();
        GameSetup.Configure();
        var profile = new PlayerProfile();
        profile.InitNewProfile();
        profile.ProgressFlags.CompletedFirstTutorialLevel = true;
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(SavegameController.SaveDataPath, SavegameController.SerializeProfileToString(profile));
        MapGeneratorController.randomSeed = () => 0x2545F491u;
    }

    public virtual void Dispose()
    {
        GameplayController.stageFinished = null;
        Runtime.Reset();
    }
}
