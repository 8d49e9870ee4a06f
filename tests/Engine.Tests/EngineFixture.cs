using Engine;
using Engine.Hosting;

namespace Engine.Tests;

/// <summary>
/// Fresh engine state and a headless host for every test. An error or exception logged while the test runs fails
/// it, unless the test declares it with <see cref="ExpectLoggedError"/>.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost host;
    readonly LoggedErrors _logged;

    protected EngineTest()
    {
        Debug.consoleEnabled = false;
        Runtime.Reset();
        host = new HeadlessHost();
        _logged = new LoggedErrors();
    }

    /// <summary>The errors and exceptions logged so far in this test, oldest first.</summary>
    protected List<string> errors => _logged.Logged;

    /// <summary>Declares an error the test provokes on purpose: logged errors containing the text are allowed, and one must come.</summary>
    protected void ExpectLoggedError(string text) => _logged.Expect(text);

    public virtual void Dispose()
    {
        try
        {
            host.Dispose();
            Runtime.Reset();
        }
        finally
        {
            _logged.Dispose();
        }
        _logged.Verify();
        GC.SuppressFinalize(this);
    }
}
