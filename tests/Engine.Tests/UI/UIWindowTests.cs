
/*
 * Draws a small interface through VirtualScreen.Capture and checks the pixels of the resulting
 * picture. BuildScene is handed over as a callback; it creates the scene, leaves the parts to be
 * checked in static fields and puts a scripted finger on the button. The test then reads those
 * fields, so they are valid only after the capture has run. Positions are laid out in an 800 x 450
 * canvas and multiplied by 1.6 to find them in the 1280 x 720 picture.
 */
namespace Engine.Tests.UI;

public sealed class UIWindowTests : EngineTest
{
    static readonly Color Background = new(0.1f, 0.1f, 0.12f);
    static readonly Color ButtonColor = new(0.2f, 0.6f, 1f);
    /// <summary>
    /// Filled by BuildScene, which overwrites them on each run.
    /// </summary>
    static Button _button = null!;
    static Text _line = null!;
    static Image _fill = null!;
    static Image _lit = null!;
    static Image _masked = null!;

    /// <summary>
    /// With anchors and pivot at zero, x and y are the bottom left corner measured from the
    /// parent's bottom left, in canvas units.
    /// </summary>
    static RectTransform Place(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    static void BuildScene()
    {
        // The pixel checks compare empty areas with this same colour, and Inked counts whatever
        // departs from it.
        Hosting.WindowHost.clearColor = Background;
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // Both ratios are equal, 1280 / 800 = 720 / 450 = 1.6, so the scale does not depend on how
        // width and height are matched.
        scaler.referenceResolution = new Vector2(800, 450);

        var button = Place("Button", canvas.transform, 40, 300, 220, 90).gameObject;
        var img = button.AddComponent<Image>();
        img.color = ButtonColor;
        // opaque with a translucent rim four pixels wide
        var rounded = new Texture2D(32, 32);
        // The inner Min is the distance to the nearest edge: columns 0 to 3 and 28 to 31 get alpha
        // 0.4, as do the same rows.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                rounded.SetPixel(x, y, new Color(1, 1, 1, Math.Min(Math.Min(x, 31 - x), Math.Min(y, 31 - y)) < 4 ? 0.4f : 1f));
        rounded.Apply();
        // The border of 8 encloses the rim of 4, so slicing keeps the rim from being stretched
        // along with the middle of the 220 x 90 button.
        img.sprite = Sprite.Create(rounded, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, new Vector4(8, 8, 8, 8));
        img.type = Image.Type.Sliced;
        _button = button.AddComponent<Button>();
        var label = Place("Text", button.transform, 0, 0, 220, 90).gameObject.AddComponent<Text>();
        label.text = "Огонь!";
        label.fontSize = 36;
        label.alignment = TextAnchor.MiddleCenter;

        _line = Place("Line", canvas.transform, 290, 320, 500, 50).gameObject.AddComponent<Text>();
        _line.text = "Привет, мир! こんにちは、世界 → ∞";
        _line.fontSize = 30;
        _line.alignment = TextAnchor.MiddleLeft;
        _line.color = new Color(1f, 0.95f, 0.6f);

        _fill = Place("Radial", canvas.transform, 60, 60, 160, 160).gameObject.AddComponent<Image>();
        _fill.color = new Color(0.9f, 0.3f, 0.2f);
        _fill.type = Image.Type.Filled;
        _fill.fillMethod = Image.FillMethod.Radial360;
        _fill.fillOrigin = (int)Image.Origin360.Top;
        _fill.fillAmount = 0.5f; // the right half, clockwise from the top

        // a bright square under a darkening cover with a lit hole in its middle
        _lit = Place("Lit", canvas.transform, 400, 60, 300, 200).gameObject.AddComponent<Image>();
        _lit.color = new Color(0.3f, 0.9f, 0.3f);
        var overlay = Place("Overlay", canvas.transform, 400, 60, 300, 200);
        var cover = Place("CoverImage", overlay, 0, 0, 300, 200).gameObject.AddComponent<Image>();
        cover.color = new Color(0, 0, 0, 0.85f);
        var hole = Place("CutholeImage", overlay, 100, 50, 100, 100).gameObject.AddComponent<Image>();
        cover.gameObject.AddComponent<InvertedMask>().hole = hole;

        // an image mask (hidden itself) that shows only the middle of a wide bar
        var maskRt = Place("ItemIconMask", canvas.transform, 300, 250, 100, 40);
        maskRt.gameObject.AddComponent<Image>();
        maskRt.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        // The bar starts 100 left of the mask and spans x 200 to 500 on the canvas, while the mask
        // shows only 300 to 400.
        _masked = Place("ItemIcon", maskRt, -100, 0, 300, 40).gameObject.AddComponent<Image>();
        _masked.color = new Color(0.9f, 0.8f, 0.1f);

        // a scripted finger holds the button down
        var input = Input.UseDriver();
        // Touches are given in screen pixels, so the button's centre, (40 + 110, 300 + 45) in
        // canvas units, is scaled by 1.6. The finger is not lifted, which keeps the button pressed
        // during the capture.
        input.TouchDown(0, new Vector2(150 * 1.6f, 345 * 1.6f));
    }

    static Color At(Texture2D shot, float x, float y) => shot.GetPixel((int)x, (int)y);

    /// <summary>
    /// Alpha is not compared, so a colour multiplied as a whole can serve as the expected value.
    /// </summary>
    static void AssertNear(Color expected, Color actual, float tolerance, string what) =>
        Assert.True(MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance &&
                    MathF.Abs(expected.b - actual.b) <= tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Counts pixels in a half-open box whose channel differences from the background add up to
    /// more than 0.3. The line's colour differs by about 2.23 in total, so a blended glyph edge
    /// counts from roughly 13% coverage.
    /// </summary>
    static int Inked(Texture2D shot, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = shot.GetPixel(x, y);
                if (MathF.Abs(c.r - Background.r) + MathF.Abs(c.g - Background.g) + MathF.Abs(c.b - Background.b) > 0.3f) n++;
            }
        return n;
    }

    [WindowFact]
    public void Button_pressed_by_a_scripted_finger_beside_Russian_and_Japanese_text()
    {
        TestFonts.RequireInterfaceFonts();
        var shot = VirtualScreen.Capture(1280, 720, 4, BuildScene, "ui-button-and-text.png");
        const float k = 1.6f; // 1280 / 800
        Assert.True(_button.isPressed);

        // the pressed button shows the pressed tint, and its sprite's softer edge
        var pressed = ButtonColor * _button.colors.pressedColor;
        // Taken 20 units inside the left edge, clear of both the rim and the centred label.
        AssertNear(pressed, At(shot, 60 * k, 345 * k), 0.06f, "pressed button");
        var edge = At(shot, 40 * k + 1, 345 * k);
        // One pixel inside the edge, the rim's alpha of 0.4 lets the dark background through. Blue
        // is compared because it is the button's strongest channel and fades most visibly.
        Assert.True(edge.b < pressed.b - 0.1f, $"the sprite's translucent edge is not drawn: {edge}");

        // the Russian half and the Japanese half of the line both leave ink
        Assert.True(_line.font.TryGetGlyph('こ', out _) && _line.font.TryGetGlyph('П', out _));
        // "Привет, мир! " is 13 characters long with its trailing space, so index 13 is the first
        // Japanese one.
        float split = 290 + _line.CharacterPosition(13).X; // where "こんにちは" starts, in canvas units
        int russian = Inked(shot, (int)(290 * k), (int)(320 * k), (int)(split * k), (int)(370 * k));
        // Ends at the rendered width because the text is left aligned; the arrow and the infinity
        // sign fall into this half and are counted too.
        int japanese = Inked(shot, (int)(split * k), (int)(320 * k), (int)((290 + _line.renderedWidth) * k), (int)(370 * k));
        Assert.True(russian > 400, $"Russian text left {russian} inked pixels");
        Assert.True(japanese > 400, $"Japanese text left {japanese} inked pixels");

        // the radial fill covers the right half only
        AssertNear(_fill.color, At(shot, 180 * k, 140 * k), 0.05f, "filled half");
        AssertNear(Background, At(shot, 100 * k, 140 * k), 0.05f, "empty half");

        // the mask shows its child inside and nothing outside
        AssertNear(_masked.color, At(shot, 350 * k, 270 * k), 0.05f, "inside the mask");
        // x 250 is on the bar but left of the mask, so background here means the bar was really
        // cut off.
        AssertNear(Background, At(shot, 250 * k, 270 * k), 0.05f, "outside the mask");

        // the cover darkens all but its hole
        AssertNear(_lit.color, At(shot, 550 * k, 160 * k), 0.05f, "lit hole");
        // Black at alpha 0.85 leaves 15% of the colour below: green 0.9 becomes 0.135.
        AssertNear(_lit.color * 0.15f, At(shot, 420 * k, 80 * k), 0.05f, "covered part");
    }
}
