namespace Engine;

/// <summary>
/// The screen: size in pixels, density, and the safe area (the part not covered by notches and rounded corners),
/// all with the origin at the bottom left. The window host sets the size each frame; headless runs use 1280 × 720.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    static int _width = DefaultWidth, _height = DefaultHeight;
    static float _reportedDpi;
    static Rect? _safeArea;

    /// <summary>Pixels across: the size last set (by the window at the start of each frame while one is open).</summary>
    public static int width => _width;

    /// <summary>Pixels up: the size last set (by the window at the start of each frame while one is open).</summary>
    public static int height => _height;

    /// <summary>Dots per inch: what the display reports, or <see cref="fallbackDpi"/> when it reports nothing.</summary>
    public static float dpi => _reportedDpi > 0f ? _reportedDpi : fallbackDpi;

    /// <summary>The density assumed on desktops that report none.</summary>
    public static float fallbackDpi { get; set; } = 96f;

    /// <summary>Raised after the size changed (layouts refit).</summary>
    public static event Action? sizeChanged;

    /// <summary>The safe area in pixels; the whole screen unless a device or a test set one.</summary>
    public static Rect safeArea
    {
        get
        {
            var full = new Rect(0, 0, _width, _height);
            if (_safeArea is not Rect r) return full;
            float x0 = Math.Clamp(r.xMin, 0, _width), y0 = Math.Clamp(r.yMin, 0, _height);
            float x1 = Math.Clamp(r.xMax, x0, _width), y1 = Math.Clamp(r.yMax, y0, _height);
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <summary>Sets the screen size in pixels (the window host calls it each frame; tests call it freely).</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        try { sizeChanged?.Invoke(); }
        catch (Exception e) { Debug.LogException(e, "screen size handler"); }
    }

    /// <summary>Resizes the window when one is open, and the screen size used without one.</summary>
    public static void SetResolution(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Hosting.WindowHost.ResizeWindow(width, height);
        SetSize(width, height);
    }

    /// <summary>The density the display reports; 0 for none.</summary>
    public static void SetReportedDpi(float dotsPerInch) => _reportedDpi = float.IsFinite(dotsPerInch) && dotsPerInch > 0f ? dotsPerInch : 0f;

    /// <summary>Sets the safe area (clamped to the screen); null for the whole screen.</summary>
    public static void SetSafeArea(Rect? area) => _safeArea = area;

    internal static void Reset()
    {
        bool changed = _width != DefaultWidth || _height != DefaultHeight;
        _width = DefaultWidth;
        _height = DefaultHeight;
        _reportedDpi = 0f;
        fallbackDpi = 96f;
        _safeArea = null;
        if (changed)
        {
            try { sizeChanged?.Invoke(); }
            catch (Exception e) { Debug.LogException(e, "screen size handler"); }
        }
    }
}
