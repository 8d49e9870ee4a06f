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
            for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
            {
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
                // the shell stops the server when this test process goes away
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
                if (!File.Exists($"/tmp/.X11-unix/X{n}")) { Stop(proc, n); continue; }
                _xvfb = proc;
                _display = n;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                SetDisplay($":{n}");
                return;
            }
            throw new InvalidOperationException("Xvfb did not start on any free display number");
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

    static void Stop()
    {
        lock (Gate)
        {
            if (_xvfb != null) Stop(_xvfb, _display);
            _xvfb = null;
        }
    }

    /// <summary>Stops the server by the pid in its lock file; the watchdog shell then ends by itself.</summary>
    static void Stop(Process shell, int display)
    {
        if (!shell.HasExited)
        {
            try
            {
                if (int.TryParse(File.ReadAllText($"/tmp/.X{display}-lock").Trim(), out int pid))
                    Process.GetProcessById(pid).Kill();
            }
            catch (Exception e) when (e is IOException or ArgumentException or InvalidOperationException) { }
            shell.WaitForExit(3000);
        }
        shell.Dispose();
    }
}
