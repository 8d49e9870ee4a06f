using System.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>
/// A display for windowed tests: the one in DISPLAY, else a private Xvfb started for the test run (when the
/// machine has one). Tests marked <see cref="WindowFactAttribute"/> are skipped when neither exists.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    static Process? _xvfb;
    static int _display;
    static readonly object Gate = new();

    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null;

    static string? FindXvfb()
    {
        foreach (var p in new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" })
            if (File.Exists(p)) return p;
        return null;
    }

    public VirtualScreen()
    {
        lock (Gate)
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
            var exe = FindXvfb();
            if (exe == null) return;
            for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
            {
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
                // a watchdog shell stops the server when this test process goes away, even after a crash
                string script = $"{exe} :{n} -screen 0 1280x720x24 -nolisten tcp & x=$!; trap 'kill $x 2>/dev/null' EXIT; " +
                                $"while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done";
                var psi = new ProcessStartInfo("/bin/sh", new[] { "-c", script })
                {
                    UseShellExecute = false,
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                };
                var proc = Process.Start(psi);
                if (proc == null) continue;
                proc.ErrorDataReceived += (_, _) => { };
                proc.BeginErrorReadLine();
                proc.BeginOutputReadLine();
                var sw = Stopwatch.StartNew();
                while (sw.ElapsedMilliseconds < 5000 && !proc.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(20);
                if (proc.HasExited) continue;
                _xvfb = proc;
                _display = n;
                SetDisplay($":{n}");
                return;
            }
        }
    }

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

    sealed class GrabPass : IRenderPass
    {
        readonly Action _grab;
        public GrabPass(Action grab) => _grab = grab;
        public int order => 5000;
        public void Draw() => _grab();
    }

    public void Dispose()
    {
        lock (Gate)
        {
            if (_xvfb is { HasExited: false })
            {
                // stop the server by the pid in its lock file; the watchdog shell then ends by itself
                try
                {
                    if (int.TryParse(File.ReadAllText($"/tmp/.X{_display}-lock").Trim(), out int pid))
                        Process.GetProcessById(pid).Kill();
                }
                catch (Exception e) when (e is IOException or ArgumentException or InvalidOperationException) { }
                _xvfb.WaitForExit(3000);
            }
            _xvfb?.Dispose();
            _xvfb = null;
        }
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualScreen>
{
    public const string Name = "window";
}

/// <summary>A test that needs a window; skipped when there is no display and no Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualScreen.Available) Skip = "no display and no Xvfb on this machine";
    }
}
