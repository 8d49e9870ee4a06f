namespace Game;

// Screen and interface scale.
public static partial class MiscHelpers
{
    /// <summary>Screen diagonals above this many inches are tablets.</summary>
    const float TabletDiagonalInches = 7.5f;

    /// <summary>Whether a screen of this size in pixels and this density has a diagonal above 7.5 inches.</summary>
    public static bool IsTablet(float width, float height, float dpi) =>
        MathF.Sqrt(width * width + height * height) / dpi > TabletDiagonalInches;

    /// <summary>Wider than 3:2.</summary>
    public static bool IsWideScreen(float width, float height) => width / height > 1.5f;

    /// <summary>
    /// The interface scale of a screen no wider than 3:2: the tablet scale of the rendering settings on a tablet,
    /// the phone scale otherwise; none on a wide screen.
    /// </summary>
    public static float? GetGuiScaleFactor(float width, float height, float dpi)
    {
        if (IsWideScreen(width, height)) return null;
        var rendering = GameSettings.Instance.renderingSettings;
        return IsTablet(width, height, dpi) ? rendering.TabletGUIScaleNew : rendering.Phone4by3GUIScale;
    }
}
