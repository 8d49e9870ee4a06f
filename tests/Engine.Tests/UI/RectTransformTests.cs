/*
 * Checks the rectangle arithmetic of RectTransform: how anchors, pivot, anchored position and size
 * delta become corners on the screen, and how screen points map back into a rectangle. The tests
 * build small trees with the inherited NewCanvas and Box, change an element and read it back
 * through its corners, rect or offsets. Without a scaler one canvas unit is one screen pixel, so
 * world corners compare directly with pixel positions. The tests call host.Step after changing the
 * scaler or the screen size, but read changes to an element at once.
 */
namespace Engine.Tests.UI;

public class RectTransformTests : UITest
{
    // parent 400 x 200 with its bottom left at (100, 50) on the screen
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 50), new Rect(150, 75, 100, 50) },
        { "stretched", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(0, 0), new Rect(0, 0, 400, 200) },
        { "stretched with inset", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(5, 0), new(-20, -10), new Rect(15, 5, 380, 190) },
        { "top right corner", new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(50, 20), new Rect(340, 170, 50, 20) },
        { "bottom left corner", new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(30, 40), new Rect(10, 20, 30, 40) },
        { "top band", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), new(0, 30), new Rect(0, 170, 400, 30) },
        { "left pivot on a quarter anchor", new(0.25f, 0.5f), new(0.25f, 0.5f), new(0, 0.5f), new(0, 0), new(100, 20), new Rect(100, 90, 100, 20) },
        { "split anchors and pivot", new(0.25f, 0), new(0.75f, 0.5f), new(1, 0), new(-10, 4), new(20, 0), new Rect(70, 4, 220, 100) },
    };

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot point lies at the pivot's fraction
    /// of that span plus anchoredPosition. In "split anchors and pivot" the anchors span x 100 to
    /// 300 and y 0 to 100, so the size is 220 x 100; the pivot point is (300 - 10, 0 + 4), and with
    /// pivot x 1 the left edge is 290 - 220 = 70.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_its_parent(string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        var canvas = NewCanvas();
        var parent = Box("parent", canvas, 100, 50, 400, 200);
        var child = Box(name, parent, 0, 0, 0, 0);
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.pivot = pivot;
        child.anchoredPosition = anchored;
        child.sizeDelta = sizeDelta;

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Index 0 is the bottom left corner and index 2 the top right. The parent's own (100, 50)
        // is added because the expected rectangle is relative to the parent.
        AssertNear(new Vector2(100 + expected.xMin, 50 + expected.yMin), corners[0]);
        AssertNear(new Vector2(100 + expected.xMax, 50 + expected.yMax), corners[2]);
        Assert.Equal(expected.size, child.rect.size);
        // rect is measured from the pivot, so pivot (1, 0) on a 220 x 100 box puts its origin at
        // (-220, 0).
        Assert.Equal(-pivot * expected.size, child.rect.position);
        // the offsets are the corners relative to the anchors
        Assert.Equal(child.offsetMin, new Vector2(expected.xMin, expected.yMin) - anchorMin * new Vector2(400, 200));
    }

    static void AssertNear(Vector2 expected, Vector3 actual)
    {
        // Leaves a thousandth of a pixel for float rounding and ignores Z.
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The ratios are 1280 / 640 = 2 and 720 / 480 = 1.5, and the match value blends them as
    /// powers: at 0.5 the scale is sqrt(2 * 1.5), about 1.732, where a plain average would give
    /// 1.75.
    /// </summary>
    [Fact]
    public void Canvas_world_is_screen_pixels_and_the_scaler_matches_width_or_height()
    {
        var canvas = NewCanvas();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(640, 480);
        Screen.SetSize(1280, 720);
        scaler.matchWidthOrHeight = 0f;
        host.Step();
        Assert.Equal(2f, canvas.scaleFactor, 4);
        // The canvas size is the screen divided by the scale, so the height is 720 / 2 = 360 and
        // not the reference's 480.
        Assert.Equal(new Vector2(640, 360), canvas.size);
        scaler.matchWidthOrHeight = 1f;
        host.Step();
        Assert.Equal(1.5f, canvas.scaleFactor, 4);
        scaler.matchWidthOrHeight = 0.5f;
        host.Step();
        Assert.Equal(MathF.Sqrt(3f), canvas.scaleFactor, 4);

        // a corner element sits in the screen's corner whatever the scale
        var corner = Box("corner", canvas, 0, 0, 0, 0);
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.sizeDelta = new Vector2(10, 10);
        var c = new Vector3[4];
        corner.GetWorldCorners(c);
        AssertNear(new Vector2(1280, 720), c[2]);
        AssertNear(new Vector2(1280 - 10 * MathF.Sqrt(3f), 720 - 10 * MathF.Sqrt(3f)), c[0]);
    }

    [Fact]
    public void Stretched_child_follows_its_parent_when_the_screen_changes_size()
    {
        var canvas = NewCanvas();
        var band = Box("band", canvas, 0, 0, 0, 0);
        band.anchorMin = new Vector2(0, 1);
        band.anchorMax = Vector2.One;
        band.pivot = new Vector2(0.5f, 1);
        band.sizeDelta = new Vector2(0, 100);
        host.Step();
        Screen.SetSize(800, 600);
        host.Step();
        var c = new Vector3[4];
        band.GetWorldCorners(c);
        AssertNear(new Vector2(0, 500), c[0]);
        AssertNear(new Vector2(800, 600), c[2]);
        // The position counts from the anchors, which move with the canvas, so the resize leaves
        // it at zero.
        Assert.Equal(Vector2.Zero, band.anchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_directly_moves_the_anchored_position_with_it()
    {
        var canvas = NewCanvas();
        var box = Box("box", canvas, 10, 10, 50, 50);
        box.position = new Vector3(300, 200, 0);
        Assert.Equal(new Vector2(300, 200), box.anchoredPosition);
        box.anchorMin = box.anchorMax = new Vector2(0.5f, 0.5f); // anchored position kept, box moves
        // The anchors now sit in the middle of a 1280 x 720 canvas: 640 + 300 = 940 and 360 + 200
        // = 560.
        Assert.Equal(new Vector3(940, 560, 0), box.position);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors_resize_around_the_anchors()
    {
        var canvas = NewCanvas();
        var parent = Box("parent", canvas, 0, 0, 400, 200);
        var child = Box("child", parent, 0, 0, 0, 0);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        // The insets leave 400 - 10 - 30 = 360 by 200 - 20 - 40 = 140; the origin is zero because
        // Box set the pivot to zero.
        Assert.Equal(new Rect(0, 0, 360, 140), child.rect);
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100f, child.rect.width);
        // sizeDelta is the size minus the anchor span: 100 - 400 = -300.
        Assert.Equal(-300f, child.sizeDelta.X);
    }

    [Fact]
    public void Screen_points_map_into_rotated_and_scaled_rectangles()
    {
        var canvas = NewCanvas();
        var box = Box("box", canvas, 0, 0, 100, 40);
        box.pivot = new Vector2(0.5f, 0.5f);
        box.anchoredPosition = new Vector2(500, 300);
        box.localRotation = Vectors.Euler(0, 0, 90);
        box.localScale = new Vector3(2, 2, 1);
        // turned a quarter, the box spans 80 wide and 200 tall around (500, 300)
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(500, 395)));
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(535, 300)));
        // Half the turned width is 40, so the right edge is at x 540: 535 is inside and 545
        // outside.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(545, 300)));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(500, 380), out var local));
        // The point is 80 pixels above the pivot, which the scale of 2 makes 40 units along local
        // X. The sign depends on the direction of the turn, so only the magnitude is compared.
        Assert.Equal(40f, MathF.Abs(local.X), 3);
        Assert.Equal(0f, local.Y, 3);
    }
}
