using Engine;
using Engine.Hosting;
using Game;

namespace Game.Tests;

/// <summary>Fresh engine and game state, the game's scenes registered, and a headless host for every test.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly List<string> errors = new();
    readonly Action<LogType, string> _listener;

    protected GameTest()
    {
        Engine.Debug.consoleEnabled = false;
        Runtime.Reset();
        GameStatics.Reset();
        Application.languageOverride = SystemLanguage.English;
        GameSetup.Configure();
        host = new HeadlessHost();
        _listener = (t, m) => { if (t != LogType.Log && t != LogType.Warning) errors.Add(m); };
        Engine.Debug.messageLogged += _listener;
    }

    /// <summary>Stores the profile as the saved game the next root loads.</summary>
    protected static void SaveProfile(PlayerProfile profile) => SavegameController.savedText = Engine.Data.JsonRecords.Write(profile);

    /// <summary>Makes the profile count the levels as completed over the whole game.</summary>
    protected static void SetLevelsCompleted(PlayerProfile profile, long levels) => profile.LevelsCompletedGlobal = levels;

    /// <summary>Seconds of real time the host has simulated.</summary>
    protected static float Now => Time.realtimeSinceStartup;

    public virtual void Dispose()
    {
        Engine.Debug.messageLogged -= _listener;
        host.Dispose();
        Runtime.Reset();
        GameStatics.Reset();
        Application.languageOverride = null;
        GC.SuppressFinalize(this);
    }
}
