using Engine.Hosting;

namespace Game.Tests;

/// <summary>Fresh engine state, a headless host and a record of logged errors for every test.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly List<string> errors = new();
    protected readonly List<string> logs = new();
    readonly Action<LogType, string> _listener;

    protected GameTest()
    {
        Debug.consoleEnabled = false;
        Runtime.Reset();
        host = new HeadlessHost();
        _listener = (t, m) =>
        {
            if (t == LogType.Log) logs.Add(m);
            else if (t != LogType.Warning) errors.Add(m);
        };
        Debug.messageLogged += _listener;
    }

    public virtual void Dispose()
    {
        Debug.messageLogged -= _listener;
        host.Dispose();
        Runtime.Reset();
        GC.SuppressFinalize(this);
    }
}
