using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Hosting;

/// <summary>Settings of a windowed run.</summary>
public sealed class WindowOptions
{
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    public string title { get; set; } = "Game";
    /// <summary>Frames to run before closing; 0 runs until the window is closed.</summary>
    public int frames { get; set; }
    /// <summary>Saves a PNG of this frame to <see cref="screenshotPath"/> (1-based frame number).</summary>
    public string? screenshotPath { get; set; }
    public int screenshotFrame { get; set; } = 1;
    /// <summary>Close right after the screenshot was saved.</summary>
    public bool quitAfterScreenshot { get; set; }
}

/// <summary>
/// The desktop window on Raylib: resizable, follows <see cref="Time.targetFrameRate"/>, F11 toggles full screen,
/// draws every registered render pass each frame and closes cleanly.
/// </summary>
public sealed class WindowHost : IDisposable
{
    readonly WindowOptions _options;
    int _appliedFps = int.MinValue;
    bool _open;
    bool _minimized;

    /// <summary>Raised once the window and its GL context exist (modules load shaders here).</summary>
    public static event Action? windowOpened;

    /// <summary>Raised right before the window closes (modules free GPU resources here).</summary>
    public static event Action? windowClosing;

    /// <summary>True while a window and its GL context exist.</summary>
    public static bool isOpen { get; private set; }

    /// <summary>Colour the back buffer is cleared to before the passes draw.</summary>
    public static Color clearColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public WindowHost(WindowOptions options, IAudioDevice? audio = null)
    {
        _options = options;
        loop = new FrameLoop(new WindowRenderer(), audio ?? new NullAudioDevice());
    }

    public FrameLoop loop { get; }

    /// <summary>True when the screenshot was asked for and written.</summary>
    public bool screenshotSaved { get; private set; }

    public void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        // without a display raylib's window set-up crashes the process (Linux) or leaves no GL context
        const string noWindow = "no window could be opened: there is no display; run under a virtual screen " +
                                "(xvfb-run -a ...) or with --headless";
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException(noWindow);
        Raylib.InitWindow(_options.width, _options.height, _options.title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(noWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        _open = true;
        isOpen = true;
        Application.isHeadless = false;
        try { windowOpened?.Invoke(); }
        catch (Exception e) { Debug.LogException(e, "window opened handler"); }
    }

    /// <summary>Runs frames until the window closes, the app quits or the frame budget is spent.</summary>
    public void Run()
    {
        if (!_open) Open();
        while (!Raylib.WindowShouldClose() && !Application.isQuitRequested)
        {
            ApplyFrameRate();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
            bool minimized = Raylib.IsWindowMinimized();
            if (minimized != _minimized)
            {
                _minimized = minimized;
                Runtime.BroadcastApplicationPause(minimized);
            }
            float dt = loop.frames == 0 ? 1f / 60f : Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ToRl(clearColor));
            loop.Tick(dt);
            int frame = loop.frames;
            if (_options.screenshotPath != null && frame == _options.screenshotFrame) SaveScreenshot(_options.screenshotPath);
            Raylib.EndDrawing();
            if (_options.frames > 0 && frame >= _options.frames) break;
            if (screenshotSaved && _options.quitAfterScreenshot) break;
        }
        Runtime.BroadcastApplicationQuit();
    }

    void ApplyFrameRate()
    {
        int fps = Time.targetFrameRate;
        if (fps == _appliedFps) return;
        _appliedFps = fps;
        Raylib.SetTargetFPS(fps > 0 ? fps : 0);
    }

    void SaveScreenshot(string path)
    {
        try
        {
            string full = System.IO.Path.GetFullPath(path);
            string? dir = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            screenshotSaved = ok;
            if (ok) Debug.Log($"screenshot: {full}");
            else Debug.LogError($"could not write screenshot {full}");
        }
        catch (Exception e)
        {
            Debug.LogException(e, "saving the screenshot");
        }
    }

    static RlColor ToRl(Color c) => new((byte)(Mathf.Clamp01(c.r) * 255), (byte)(Mathf.Clamp01(c.g) * 255),
        (byte)(Mathf.Clamp01(c.b) * 255), (byte)(Mathf.Clamp01(c.a) * 255));

    public void Dispose()
    {
        if (!_open) return;
        try { windowClosing?.Invoke(); }
        catch (Exception e) { Debug.LogException(e, "window closing handler"); }
        loop.audio.Dispose();
        loop.renderer.Dispose();
        Raylib.CloseWindow();
        _open = false;
        isOpen = false;
    }

    /// <summary>Runs the registered passes; the frame has begun and is cleared.</summary>
    sealed class WindowRenderer : IRenderer
    {
        public void Render() => RenderPasses.DrawAll();
        public void Dispose() { }
    }
}
