using Engine;
using Engine.Hosting;

namespace Engine.Tests;

/// <summary>Fresh engine state and a headless host for every test.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly List<string> errors = new();
    readonly Action<LogType, string> _listener;

    protected EngineTest()
    {
        Debug.consoleEnabled = false;
        Runtime.Reset();
        host = new HeadlessHost();
        _listener = (t, m) => { if (t != LogType.Log && t != LogType.Warning) errors.Add(m); };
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
