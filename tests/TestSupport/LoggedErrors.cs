using Engine;
using Xunit.Sdk;

namespace TestSupport;

/// <summary>
/// Records the errors and exceptions logged while a test runs (the engine logs a throwing callback and the frame
/// goes on, so a fault in a component shows only here). At the end of the test <see cref="Verify"/> fails it for
/// every error it did not declare with <see cref="Expect"/>, and for every declared error that never came.
/// </summary>
public sealed class LoggedErrors : IDisposable
{
    readonly object _gate = new();
    readonly List<string> _logged = new();
    readonly List<string> _expected = new();
    readonly Action<LogType, string> _listener;
    bool _listening;

    public LoggedErrors()
    {
        _listener = (type, message) =>
        {
            if (type != LogType.Error && type != LogType.Exception) return;
            lock (_gate) _logged.Add(message);
        };
        Debug.messageLogged += _listener;
        _listening = true;
    }

    /// <summary>Declares an error the test provokes: every logged error containing the text is allowed, and at least one must come.</summary>
    public void Expect(string text)
    {
        lock (_gate) _expected.Add(text);
    }

    /// <summary>The errors logged so far, oldest first (a copy).</summary>
    public List<string> Logged
    {
        get { lock (_gate) return new List<string>(_logged); }
    }

    /// <summary>Stops listening and throws when an error was logged that the test did not expect, or an expected one never was.</summary>
    public void Verify()
    {
        Dispose();
        List<string> unexpected = new(), missing = new();
        lock (_gate)
        {
            foreach (var message in _logged)
                if (!_expected.Exists(e => message.Contains(e, StringComparison.Ordinal))) unexpected.Add(message);
            foreach (var e in _expected)
                if (!_logged.Exists(m => m.Contains(e, StringComparison.Ordinal))) missing.Add(e);
        }
        if (unexpected.Count == 0 && missing.Count == 0) return;
        var text = new System.Text.StringBuilder();
        if (unexpected.Count > 0)
        {
            text.AppendLine($"{unexpected.Count} error(s) logged during the test that it does not expect:");
            foreach (var m in unexpected.Take(5)) text.AppendLine("  " + Shorten(m));
            if (unexpected.Count > 5) text.AppendLine($"  ... and {unexpected.Count - 5} more");
        }
        foreach (var e in missing) text.AppendLine($"expected an error containing \"{e}\", none was logged");
        throw new XunitException(text.ToString().TrimEnd());
    }

    static string Shorten(string m)
    {
        // the first lines name the object and the exception; the stack below is noise in a test report
        var lines = m.Split('\n');
        return lines.Length <= 3 ? m : string.Join('\n', lines.Take(3)) + "\n  ...";
    }

    public void Dispose()
    {
        if (!_listening) return;
        Debug.messageLogged -= _listener;
        _listening = false;
    }
}
