/*
 * Checks the helpers that classify the screen and scale, place and tint interface items. The
 * screen size, the reported density, the density MiscHelpers remembers and GameSettings.Instance
 * are static, so the constructor starts each test with fresh settings and no remembered density,
 * and Dispose restores them. Inside a test the screen must be set before the first helper call
 * that needs the density, because that reading is kept.
 */
namespace Game.Tests.core;

public sealed class InterfaceHelpersTests : GameTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the settings that were
    /// current before they are replaced.
    /// </summary>
    readonly GameSettings _saved = GameSettings.Instance;

    public InterfaceHelpersTests()
    {
        GameSettings.Instance = new GameSettings();
        MiscHelpers.ForgetScreenDpi();
    }

    public override void Dispose()
    {
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        Screen.SetReportedDpi(0f);
        MiscHelpers.ForgetScreenDpi();
        GameSettings.Instance = _saved;
        base.Dispose();
    }

    [Fact]
    public void Tablet_test_reads_the_screen_and_measures_its_density_once()
    {
        Screen.SetSize(2560, 1600);
        Screen.SetReportedDpi(300f);
        Assert.True(MiscHelpers.IsTablet());
        Assert.True(MiscHelpers.IsWideScreen());   // 16:10 is wider than 3:2

        // At 600 dpi the 3019 pixel diagonal would be about 5 inches, a phone; the answer stays
        // true only because the first reading of 300 is kept.
        Screen.SetReportedDpi(600f);
        Assert.Equal(300f, MiscHelpers.ScreenDpi);
        Assert.True(MiscHelpers.IsTablet());
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]      // wide: unchanged
    [InlineData(1440, 1080, 0.85f)]   // a 4:3 phone-sized screen at 400 dpi
    public void Interface_items_scale_only_on_screens_no_wider_than_three_to_two(int width, int height, float scale)
    {
        Screen.SetSize(width, height);
        Screen.SetReportedDpi(400f);
        var item = new GameObject("ActionButton", typeof(RectTransform)).GetComponent<RectTransform>()!;
        item.localScale = new Vector3(2f, 2f, 1f);
        // The factor multiplies the existing scale on all three axes: at 0.85, (2, 2, 1) becomes
        // (1.7, 1.7, 0.85).
        MiscHelpers.ScaleGUIItem(item);
        Assert.True(new Vector3(2f * scale, 2f * scale, scale).ApproxEquals(item.localScale));
    }

    [Fact]
    public void Screen_and_viewport_points_map_to_canvas_coordinates_from_its_centre()
    {
        Screen.SetSize(1600, 900);
        var canvas = new GameObject("Canvas", typeof(Canvas)).GetComponent<Canvas>()!;
        host.Step();
        var size = canvas.size;
        // Viewport coordinates start at the bottom left corner and canvas ones at the centre, so
        // (1, 0) is half a width right and half a height down; the depth of 7 is dropped.
        Assert.True(new Vector3(size.X / 2f, -size.Y / 2f, 0f).ApproxEquals(MiscHelpers.ViewportToCanvasPosition(canvas, new Vector3(1f, 0f, 7f))));
        Assert.True(Vector3.Zero.ApproxEquals(MiscHelpers.ScreenToCanvasPosition(canvas, new Vector3(800f, 450f, 0f))));
        // 400 of 1600 pixels is 0.25 of the width, and 0.25 - 0.5 puts the point a quarter of the
        // canvas left of the centre.
        Assert.True(new Vector3(-size.X / 4f, 0f, 0f).ApproxEquals(MiscHelpers.ScreenToCanvasPosition(canvas, new Vector3(400f, 450f, 0f))));
    }

    [Theory]
    [InlineData(200, 100, 300f, 300f, 300f, 150f)]   // wide texture on a square: the height halves
    [InlineData(100, 200, 300f, 300f, 150f, 300f)]   // narrow texture keeps the height
    [InlineData(64, 64, 400f, 100f, 400f, 400f)]     // square texture makes the rectangle square on its width
    [InlineData(200, 100, 400f, 100f, 400f, 200f)]   // wide texture on a wide rectangle: 2:1, not the 8:1 of h / r
    public void Image_takes_the_aspect_ratio_of_its_sprite(int texWidth, int texHeight, float w, float h, float alignedW, float alignedH)
    {
        var image = new GameObject("Icon", typeof(Image)).GetComponent<Image>()!;
        image.rectTransform.sizeDelta = new Vector2(w, h);
        image.sprite = Sprite.Create(new Texture2D(texWidth, texHeight));
        MiscHelpers.AlignAspectRatio(image);
        Assert.True(new Vector2(alignedW, alignedH).ApproxEquals(image.rectTransform.rect.size));
    }

    [Fact]
    public void Alpha_is_clamped_and_colour_kept()
    {
        var image = new GameObject("Icon", typeof(Image)).GetComponent<Image>()!;
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        Assert.Same(image, MiscHelpers.SetAlpha(image, 1.5f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.color);
        MiscHelpers.SetAlpha(image, 0.25f);
        Assert.Equal(0.25f, MiscHelpers.GetAlpha(image));

        var sprite = new GameObject("Sign", typeof(SpriteRenderer)).GetComponent<SpriteRenderer>()!;
        sprite.color = new Color(1f, 0.5f, 0f, 0.5f);
        // Values below 0 clamp to 0, as 1.5 clamped to 1 for the image.
        MiscHelpers.SetAlpha(sprite, -2f);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), sprite.color);
    }
}
