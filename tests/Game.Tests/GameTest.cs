using Engine.Hosting;

namespace Game.Tests;

/// <summary>
/// Fresh engine and game state, the game's scenes and content registered, an empty data directory, English as the
/// device language, a headless host that mixes (and can record) the sound, and the logs of every test. An error or
/// exception logged while the test runs fails it, unless the test declares it with <see cref="ExpectLoggedError"/>.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly OfflineAudioDevice audio = new(48000);
    protected readonly List<string> logs = new();
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "game-tests-" + Guid.NewGuid().ToString("N"));
    readonly Action<LogType, string> _listener;
    readonly LoggedErrors _logged;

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
            if (t == LogType.Log) lock (logs) logs.Add(m);
        };
        Debug.messageLogged += _listener;
        _logged = new LoggedErrors();
    }

    /// <summary>The errors and exceptions logged so far in this test, oldest first.</summary>
    protected List<string> errors => _logged.Logged;

    /// <summary>Declares an error the test provokes on purpose: logged errors containing the text are allowed, and one must come.</summary>
    protected void ExpectLoggedError(string text) => _logged.Expect(text);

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
        try
        {
            host.Dispose();
            Runtime.Reset();
            GameStatics.Reset();
            Application.languageOverride = null;
            PlayerPrefs.Reload();
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
        finally
        {
            Debug.messageLogged -= _listener;
            _logged.Dispose();
        }
        _logged.Verify();
        GC.SuppressFinalize(this);
    }
}
