using Engine.Hosting;

namespace Game.Tests;

/// <summary>
/// Fresh engine and game state, the game's scenes and content registered, an empty data directory, English as the
/// device language, a headless host that mixes (and can record) the sound, and a record of logged errors for every test.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly OfflineAudioDevice audio = new(48000);
    protected readonly List<string> errors = new();
    protected readonly List<string> logs = new();
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "game-tests-" + Guid.NewGuid().ToString("N"));
    readonly Action<LogType, string> _listener;

    protected GameTest()
    {
        Debug.consoleEnabled = false;
        Runtime.Reset();
        GameStatics.Reset();
        Application.languageOverride = SystemLanguage.English;
        Application.SetDataDirectory(dataDir);
        PlayerPrefs.Reload();
        GameSetup.Configure();
        SoundBank.RegisterAll(); // again: a test before may have cleared the registrations
        host = new HeadlessHost(1f / 60f, null, audio);
        _listener = (t, m) =>
        {
            if (t == LogType.Log) logs.Add(m);
            else if (t != LogType.Warning) errors.Add(m);
        };
        Debug.messageLogged += _listener;
    }

    /// <summary>Seconds of real time the host has simulated.</summary>
    protected static float Now => Time.realtimeSinceStartup;

    /// <summary>Stores the profile as the saved game the next root loads.</summary>
    protected static void SaveProfile(PlayerProfile profile) =>
        File.WriteAllText(SavegameController.SaveDataPath, SavegameController.SerializeProfileToString(profile));

    /// <summary>Makes the profile count the levels as completed over the whole game.</summary>
    protected static void SetLevelsCompleted(PlayerProfile profile, long levels) =>
        profile.StatsDataContainer!.ProcessStatIncrease(GameplayStatisticsTracker.StatType.LevelsCompleted,
            levels - profile.LevelsCompletedGlobal);

    public virtual void Dispose()
    {
        Debug.messageLogged -= _listener;
        host.Dispose();
        Runtime.Reset();
        GameStatics.Reset();
        Application.languageOverride = null;
        PlayerPrefs.Reload();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
