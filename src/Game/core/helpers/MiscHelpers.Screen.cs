namespace Game;

// Screen and interface scale, canvas projections and the transparency of interface graphics.
public static partial class MiscHelpers
{
    /// <summary>The screen density measured on the first read of <see cref="ScreenDpi"/>; empty until then.</summary>
    static float? cachedScreenDpi;

    /// <summary>The screen density in dots per inch, measured once (a later change of screen is not seen).</summary>
    public static float ScreenDpi => cachedScreenDpi ??= Screen.dpi;

    /// <summary>Forgets the measured density (tests change the screen).</summary>
    internal static void ForgetScreenDpi() => cachedScreenDpi = null;

    public static bool IsTablet() => IsTablet(Screen.width, Screen.height, ScreenDpi);

    public static bool IsWideScreen() => IsWideScreen(Screen.width, Screen.height);

    /// <summary>The interface scale of this screen; none on a screen wider than 3:2.</summary>
    public static float? GetGuiScaleFactor() => GetGuiScaleFactor(Screen.width, Screen.height, ScreenDpi);

    /// <summary>Multiplies the rectangle's local scale by the interface scale when the screen has one.</summary>
    public static void ScaleGUIItem(RectTransform rectTransform)
    {
        if (GetGuiScaleFactor() is float factor) rectTransform.localScale *= factor;
    }

    /// <summary>
    /// Gives the image's rectangle the aspect ratio of its sprite's texture: a narrow texture keeps the height, a
    /// wide one the width (its height becomes width / ratio, so that the rectangle has the texture's proportions
    /// whatever its own shape). An image without a sprite is left as it is.
    /// </summary>
    public static void AlignAspectRatio(Image image)
    {
        var texture = image.sprite?.texture;
        if (texture is null || texture.height == 0) return;
        float r = (float)texture.width / texture.height;
        var rectTransform = image.rectTransform;
        Vector2 size = rectTransform.rect.size;
        Vector2 aligned = r < 1f ? new Vector2(r * size.Y, size.Y) : new Vector2(size.X, size.X / r);
        rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, aligned.X);
        rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, aligned.Y);
    }

    /// <summary>Canvas-local coordinates, measured from the canvas centre, of a viewport position.</summary>
    public static Vector3 ViewportToCanvasPosition(Canvas canvas, Vector3 viewportPosition)
    {
        Vector2 size = canvas.size;
        return new Vector3((viewportPosition.X - 0.5f) * size.X, (viewportPosition.Y - 0.5f) * size.Y, 0f);
    }

    /// <summary>Canvas-local coordinates, measured from the canvas centre, of a screen position in pixels.</summary>
    public static Vector3 ScreenToCanvasPosition(Canvas canvas, Vector3 screenPosition) =>
        ViewportToCanvasPosition(canvas, new Vector3(screenPosition.X / Screen.width, screenPosition.Y / Screen.height, 0f));

    /// <summary>Keeps the renderer's red, green and blue and sets its alpha, clamped to [0, 1].</summary>
    public static void SetAlpha(SpriteRenderer spriteRenderer, float newAlpha) =>
        spriteRenderer.color = spriteRenderer.color.WithAlpha(Mathf.Clamp01(newAlpha));

    /// <summary>Keeps the graphic's red, green and blue and sets its alpha, clamped to [0, 1]; returns the graphic.</summary>
    public static T SetAlpha<T>(T g, float newAlpha) where T : Graphic
    {
        g.color = g.color.WithAlpha(Mathf.Clamp01(newAlpha));
        return g;
    }

    public static float GetAlpha<T>(T g) where T : Graphic => g.color.a;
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
