using System.Diagnostics;

namespace App.Tests;

/// <summary>The built app run as a player would start it, with what it printed and its exit code.</summary>
internal sealed record AppRun(int exitCode, string stdout, string stderr, bool timedOut)
{
    /// <summary>The app's built entry, beside the tests (the test project builds it).</summary>
    static string Entry => Path.Combine(AppContext.BaseDirectory, "Shooter.dll");

    /// <summary>Runs the app with the arguments; <paramref name="environment"/> values of null remove a variable.</summary>
    public static AppRun Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutMs = 60000)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Entry);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        bool done = p.WaitForExit(timeoutMs);
        if (!done)
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        return new AppRun(done ? p.ExitCode : -1, output.Result, error.Result, !done);
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "app-tests-" + Guid.NewGuid().ToString("N"));
}
