using Engine.Rendering;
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
    /// <summary>The window's 4× multisampling; <see cref="Multisampling.Auto"/> uses it except on a software renderer.</summary>
    public Multisampling multisampling { get; set; } = Multisampling.Auto;
}

/// <summary>Whether the window's picture is multisampled (smoothed edges, at a price per pixel).</summary>
public enum Multisampling
{
    /// <summary>4× multisampling on a graphics card; none on a software renderer, where it costs several milliseconds a frame.</summary>
    Auto,
    Off,
    On,
}

/// <summary>The window cannot be opened: no display, or one that does not answer.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);

/// <summary>
/// The desktop window on Raylib: resizable, follows <see cref="Time.targetFrameRate"/>, F11 toggles full screen
/// (a borderless window over the whole display), draws every registered render pass each frame and closes cleanly.
/// It is the window device: the screen size and density the engine answers with come from here, set at the start
/// of every frame, so queries read the same values with and without a window.
/// </summary>
public sealed class WindowHost : IDisposable
{
    readonly WindowOptions _options;
    bool _open;
    bool _minimized;

    /// <summary>Raised once the window and its GL context exist (modules load shaders here).</summary>
    public static event Action? windowOpened;

    /// <summary>Raised right before the window closes (modules free GPU resources here).</summary>
    public static event Action? windowClosing;

    /// <summary>True while a window and its GL context exist.</summary>
    public static bool isOpen { get; private set; }

    /// <summary>The OpenGL renderer's name (empty before a window opened).</summary>
    public static string rendererName { get; private set; } = "";

    /// <summary>True when the renderer draws on the processor (Mesa's llvmpipe, softpipe or swrast).</summary>
    public static bool isSoftwareRenderer { get; private set; }

    /// <summary>True when the open window's picture is multisampled.</summary>
    public static bool isMultisampled { get; private set; }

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

    /// <summary>Why the screenshot could not be written (the run then ends); null when nothing failed.</summary>
    public string? screenshotError { get; private set; }

    /// <summary>How to run without a screen, for the messages that say there is none.</summary>
    public static string VirtualScreenHint
    {
        get
        {
            string app = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "the app";
            return $"to run without a screen, start it under a virtual one: xvfb-run -a dotnet {app}.dll";
        }
    }

    /// <summary>
    /// Why no window can be opened here, found before touching the window library (which crashes in native code
    /// when its display does not answer); null when the display answers.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display to open the window on (DISPLAY is not set); " + VirtualScreenHint;
        // a display that answered once is not asked again: a window has been opened on it since, and a second
        // connection made and dropped beside the window library's own one is what we must not risk
        if (display == _answeredDisplay) return null;
        if (!X11.CanConnect(out string? reason))
            return $"the display '{display}' does not answer ({reason}); " + VirtualScreenHint;
        _answeredDisplay = display;
        return null;
    }

    static string? _answeredDisplay;

    /// <summary>Opens the window; throws <see cref="WindowUnavailableException"/> when there is no display to open it on.</summary>
    public void Open()
    {
        if (DisplayProblem() is { } problem) throw new WindowUnavailableException(problem);
        // the window library's own complaints about a display that does not answer become the one message below
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var mode = _options.multisampling;
        bool msaa = mode == Multisampling.On;
        InitWindow(msaa);
        if (Raylib.IsWindowReady())
        {
            rendererName = Gl.RendererName();
            isSoftwareRenderer = IsSoftware(rendererName);
            // the renderer is known only once a context exists: a graphics card gets its multisampled window now
            if (mode == Multisampling.Auto && !isSoftwareRenderer)
            {
                Raylib.CloseWindow();
                msaa = true;
                InitWindow(msaa);
            }
        }
        isMultisampled = msaa && Raylib.IsWindowReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsWindowReady())
        {
            string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
            throw new WindowUnavailableException(
                $"the window could not be opened on display '{display}' (it has no OpenGL 3.3); {VirtualScreenHint}");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0); // the host keeps the frame rate itself
        _open = true;
        isOpen = true;
        Application.isHeadless = false;
        FitToDisplay();
        SyncScreen();
        try { windowOpened?.Invoke(); }
        catch (Exception e) { Debug.LogException(e, "window opened handler"); }
    }

    void InitWindow(bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.width, _options.height, _options.title);
        // a busy display server may turn one connection away; a display that answered a moment ago gets two more tries
        for (int attempt = 0; attempt < 2 && !Raylib.IsWindowReady() && X11.CanConnect(out _); attempt++)
        {
            Thread.Sleep(250);
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(_options.width, _options.height, _options.title);
        }
    }

    /// <summary>Mesa's renderers that draw on the processor.</summary>
    internal static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>A window larger than the display is made as large as the display, and said so.</summary>
    void FitToDisplay()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (_options.width <= mw && _options.height <= mh)) return;
        int w = Math.Min(_options.width, mw), h = Math.Min(_options.height, mh);
        Debug.LogWarning($"the display is {mw} x {mh} pixels: the window is {w} x {h} instead of {_options.width} x {_options.height}");
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(0, 0);
    }

    bool _dpiRead;

    /// <summary>Hands the drawable size (and once the display's density) to <see cref="Screen"/>.</summary>
    void SyncScreen()
    {
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_dpiRead) return;
        _dpiRead = true;
        int monitor = Raylib.GetCurrentMonitor();
        float mm = Raylib.GetMonitorPhysicalWidth(monitor);
        int px = Raylib.GetMonitorWidth(monitor);
        float dpi = mm > 0f ? px / (mm / 25.4f) : 0f;
        // desktops without a display description report nothing or nonsense
        Screen.SetReportedDpi(dpi is >= 50f and <= 800f ? dpi : 0f);
    }

    /// <summary>Resizes the open window (the screen size follows at the next frame's start).</summary>
    internal static void ResizeWindow(int width, int height)
    {
        if (isOpen) Raylib.SetWindowSize(width, height);
    }

    bool _toggleRequested;

    /// <summary>Switches between the window and a borderless window over the whole display after this frame (what F11 does).</summary>
    public void RequestFullscreenToggle() => _toggleRequested = true;

    /// <summary>True while the window covers the display.</summary>
    public bool isFullscreen => _open && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    void ToggleFullscreen()
    {
        _toggleRequested = false;
        // a borderless window at the display's size: the drawable size follows, unlike an exclusive mode that
        // keeps the old window size
        Raylib.ToggleBorderlessWindowed();
        SyncScreen();
    }

    /// <summary>Runs frames until the window closes, the app quits, the frame budget is spent or a screenshot fails.</summary>
    public void Run()
    {
        if (!_open) Open();
        long last = 0;
        while (!Raylib.WindowShouldClose() && !Application.isQuitRequested)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            float sinceLast = last == 0 ? 1f / 60f : (float)System.Diagnostics.Stopwatch.GetElapsedTime(last, start).TotalSeconds;
            last = start;
            SyncScreen();
            bool minimized = Raylib.IsWindowMinimized();
            if (minimized != _minimized)
            {
                _minimized = minimized;
                Runtime.BroadcastApplicationPause(minimized);
            }
            float dt = loop.frames == 0 ? 1f / 60f : Time.captureDeltaTime > 0f ? Time.captureDeltaTime : sinceLast;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ToRl(clearColor));
            loop.Tick(dt);
            int frame = loop.frames;
            if (_options.screenshotPath != null && frame == _options.screenshotFrame) SaveScreenshot(_options.screenshotPath);
            Raylib.EndDrawing();
            // the whole frame: the loop, the drawing, the rasteriser's finishing and the buffer swap
            loop.RecordWholeFrame(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            WaitForFrameRate(start);
            if (screenshotError != null) break;
            if (_toggleRequested || Input.GetKeyDown(KeyCode.F11)) ToggleFullscreen();
            if (_options.frames > 0 && frame >= _options.frames) break;
            if (screenshotSaved && _options.quitAfterScreenshot) break;
        }
        Runtime.BroadcastApplicationQuit();
    }

    /// <summary>
    /// Keeps to <see cref="Time.targetFrameRate"/> after the frame is shown (raylib's own wait is off, so the frame
    /// time measured above is the work alone): sleeps most of the rest, then spins the last moment.
    /// </summary>
    static void WaitForFrameRate(long start)
    {
        int fps = Time.targetFrameRate;
        if (fps <= 0) return;
        double target = 1000.0 / fps;
        while (true)
        {
            double left = target - System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (left <= 0) return;
            if (left > 2.0) Thread.Sleep((int)(left - 1.0));
            else Thread.SpinWait(200);
        }
    }

    unsafe void SaveScreenshot(string path)
    {
        string full = path;
        try
        {
            full = System.IO.Path.GetFullPath(path);
            string? dir = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            byte[] png;
            try
            {
                if (image.Data == null || image.Width <= 0 || image.Height <= 0) throw new IOException("the screen could not be read");
                if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                int w = image.Width, h = image.Height, row = w * 4;
                var bottomUp = new byte[row * h];
                var src = new ReadOnlySpan<byte>(image.Data, row * h);
                for (int y = 0; y < h; y++) src.Slice((h - 1 - y) * row, row).CopyTo(bottomUp.AsSpan(y * row, row));
                png = Png.Encode(bottomUp, w, h);
            }
            finally { Raylib.UnloadImage(image); }
            File.WriteAllBytes(full, png);
            screenshotSaved = true;
            Debug.Log($"screenshot: {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            screenshotError = $"could not write the screenshot {full}: {e.Message}";
            Debug.LogError(screenshotError);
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
        isMultisampled = false;
    }

    /// <summary>Runs the registered passes; the frame has begun and is cleared.</summary>
    sealed class WindowRenderer : IRenderer
    {
        public void Render() => RenderPasses.DrawAll();
        public void Dispose() { }
    }
}
