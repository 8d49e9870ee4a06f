using System.Diagnostics;
using Engine;
using Engine.Hosting;

namespace TestSupport;

/// <summary>
/// The display for window tests: the one in DISPLAY, else a private Xvfb started on a free display number the
/// first time a <see cref="WindowFactAttribute"/> test runs, kept for the rest of the test process and stopped
/// when it ends (a watchdog shell stops it even after a crash).
/// </summary>
public static class VirtualScreen
{
    static Process? _xvfb;
    static int _display;
    static readonly object Gate = new();

    /// <summary>True when there is a display or one can be started.</summary>
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null;

    static string? FindXvfb()
    {
        foreach (var p in new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" })
            if (File.Exists(p)) return p;
        return null;
    }

    /// <summary>Makes sure DISPLAY names a screen: starts Xvfb when there is none; throws when it cannot be started.</summary>
    public static void Ensure()
    {
        lock (Gate)
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
            var exe = FindXvfb() ?? throw new InvalidOperationException("no display and no Xvfb");
            // the server picks a free display number itself and writes it to its standard output, so two test
            // processes starting at once never share (and later stop) one server; the shell prints the server's pid
            // and stops the server when this test process goes away
            string script = $"{exe} -displayfd 1 -screen 0 1280x720x24 -nolisten tcp & x=$!; echo \"pid $x\"; " +
                            "trap 'kill $x 2>/dev/null' EXIT; " +
                            $"while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done";
            var psi = new ProcessStartInfo("/bin/sh", new[] { "-c", script })
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var proc = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb could not be started");
            int display = -1, pid = -1;
            var ready = new ManualResetEventSlim();
            proc.OutputDataReceived += (_, e) =>
            {
                string? line = e.Data?.Trim();
                if (string.IsNullOrEmpty(line)) return;
                if (line.StartsWith("pid ", StringComparison.Ordinal)) int.TryParse(line.AsSpan(4), out pid);
                else if (int.TryParse(line, out int n)) display = n;
                if (display >= 0 && pid > 0) ready.Set();
            };
            proc.ErrorDataReceived += (_, _) => { };
            proc.BeginErrorReadLine();
            proc.BeginOutputReadLine();
            if (!ready.Wait(10000) || proc.HasExited)
            {
                try { proc.Kill(true); } catch (InvalidOperationException) { }
                throw new InvalidOperationException("Xvfb did not start");
            }
            _xvfb = proc;
            _xvfbPid = pid;
            _display = display;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            SetDisplay($":{display}");
        }
    }

    static int _xvfbPid = -1;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Sets DISPLAY for managed code and for the native window library (which reads the C environment).</summary>
    static void SetDisplay(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        SetEnv("DISPLAY", display, 1);
    }

    /// <summary>The repository's artifacts folder (made when missing).</summary>
    public static string ArtifactsDir
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
            string root = dir?.FullName ?? Directory.GetCurrentDirectory();
            string a = Path.Combine(root, "artifacts");
            Directory.CreateDirectory(a);
            return a;
        }
    }

    /// <summary>Opens a window, builds the scene, runs frames and returns the last frame's picture.</summary>
    public static Texture2D Capture(int width, int height, int frames, Action build, string? savePngAs = null)
    {
        Screen.SetSize(width, height); // queries after the window closes use the same size
        using var host = new WindowHost(new WindowOptions { width = width, height = height, title = "test", frames = frames });
        host.Open();
        Time.targetFrameRate = -1;
        build();
        Texture2D? shot = null;
        var grab = new GrabPass(() =>
        {
            if (host.loop.frames + 1 < frames) return;
            shot = new Texture2D(Screen.width, Screen.height);
            shot.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
        });
        RenderPasses.Register(grab);
        try { host.Run(); }
        finally { RenderPasses.Unregister(grab); }
        if (shot == null) throw new InvalidOperationException("no frame was captured");
        if (savePngAs != null) File.WriteAllBytes(Path.Combine(ArtifactsDir, savePngAs), shot.EncodeToPNG());
        return shot;
    }


    static void Stop()
    {
        lock (Gate)
        {
            if (_xvfb != null) Stop(_xvfb, _display);
            _xvfb = null;
        }
    }

    /// <summary>Stops our own server by the pid its shell printed; the watchdog shell then ends by itself.</summary>
    static void Stop(Process shell, int display)
    {
        if (!shell.HasExited)
        {
            // a polite stop, so the server removes its lock and socket files (a killed one leaves them behind)
            try
            {
                if (_xvfbPid > 0) Process.Start("/bin/kill", new[] { "-TERM", _xvfbPid.ToString() })?.WaitForExit(2000);
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { }
            shell.WaitForExit(3000);
        }
        shell.Dispose();
    }
}
