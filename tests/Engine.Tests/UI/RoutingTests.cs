/*
 * Checks which interface element receives a touch and when that touch becomes a click. The tests
 * lay out overlapping boxes, drive the scripted input with Tap or with separate down, move and up
 * events, and step the host so the events are processed. Buttons made with the _clicks list append
 * their name to it when clicked, so its contents show both who was clicked and in what order.
 * EventSystem.Raycast is asked directly where a test needs the graphic that was hit, including one
 * that is not a button.
 */
namespace Engine.Tests.UI;

public class RoutingTests : UITest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty every
    /// time.
    /// </summary>
    readonly List<string> _clicks = new();

    [Fact]
    public void Topmost_target_wins_across_overlapping_canvases_and_siblings()
    {
        var low = NewCanvas("low", sortingOrder: 5);
        var high = NewCanvas("high", sortingOrder: 10);
        ButtonBox("under", low, 100, 100, 200, 200, _clicks);
        ButtonBox("first", high, 150, 150, 100, 100, _clicks);
        ButtonBox("last sibling", high, 200, 200, 100, 100, _clicks);
        // Created last but sorted lowest, so it can only win where nothing else lies, which shows
        // that sortingOrder decides and not creation order.
        var plain = NewCanvas("plain", sortingOrder: 0);
        ButtonBox("bottom canvas", plain, 0, 0, 1280, 720, _clicks);

        Tap(new Vector2(120, 120));
        Tap(new Vector2(160, 160));
        // All four buttons cover (220, 220): the higher canvas beats the others, and within it the
        // later sibling beats "first".
        Tap(new Vector2(220, 220));
        Tap(new Vector2(1000, 600));
        Assert.Equal(new[] { "under", "first", "last sibling", "bottom canvas" }, _clicks);

        // raising the low canvas puts its button on top
        low.sortingOrder = 20;
        Tap(new Vector2(220, 220));
        Assert.Equal("under", _clicks[^1]);
    }

    [Fact]
    public void Blocking_group_stops_touches_and_a_group_that_lets_them_through_does_not()
    {
        var canvas = NewCanvas();
        ButtonBox("button", canvas, 100, 100, 100, 100, _clicks);
        var locker = ImageBox("locker", canvas, 0, 0, 1280, 720);
        var group = locker.gameObject.AddComponent<CanvasGroup>();

        Tap(new Vector2(150, 150));
        Assert.Empty(_clicks);
        // The image that swallowed the tap is itself the hit; the group only decides whether it
        // blocks.
        Assert.Same(locker, EventSystem.Raycast(new Vector2(150, 150)));

        group.blocksRaycasts = false;
        Tap(new Vector2(150, 150));
        Assert.Equal(new[] { "button" }, _clicks);
    }

    [Fact]
    public void Group_that_is_not_interactable_takes_the_touch_but_clicks_nothing()
    {
        var canvas = NewCanvas();
        ButtonBox("behind", canvas, 0, 0, 400, 400, _clicks);
        var panel = Box("panel", canvas, 0, 0, 400, 400);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var front = ButtonBox("front", panel, 100, 100, 100, 100, _clicks);
        group.interactable = false;
        Tap(new Vector2(150, 150));
        // The empty list proves two things: "front" did not click, and the touch did not fall
        // through to "behind", which covers the same point.
        Assert.Empty(_clicks);
        Assert.False(front.IsInteractable());
        group.interactable = true;
        Tap(new Vector2(150, 150));
        Assert.Equal(new[] { "front" }, _clicks);
    }

    /// <summary>
    /// The hole spans 590 to 690 by 290 to 390 and so contains the whole hud button. A touch there
    /// must pass both the cover and the hole's own image, although both are on the higher canvas.
    /// </summary>
    [Fact]
    public void Inverted_mask_passes_touches_through_its_hole_and_the_cover_takes_the_rest()
    {
        var hud = NewCanvas("hud");
        ButtonBox("hud button", hud, 600, 300, 80, 80, _clicks);
        ButtonBox("other button", hud, 100, 100, 80, 80, _clicks);
        var overlay = NewCanvas("overlay", sortingOrder: 50);
        var cover = ImageBox("CoverImage", overlay, 0, 0, 1280, 720);
        cover.color = new Color(0, 0, 0, 0.85f);
        var hole = ImageBox("CutholeImage", overlay, 590, 290, 100, 100);
        cover.gameObject.AddComponent<InvertedMask>().hole = hole;

        Tap(new Vector2(640, 340));
        Tap(new Vector2(140, 140));
        Assert.Equal(new[] { "hud button" }, _clicks);
        Assert.Same(cover, EventSystem.Raycast(new Vector2(140, 140)));
        Assert.NotSame(hole, EventSystem.Raycast(new Vector2(640, 340)));
    }

    /// <summary>
    /// Press, move and release each get their own step, so the button sees them as separate frames.
    /// </summary>
    [Fact]
    public void Click_needs_press_and_release_on_the_same_button()
    {
        var canvas = NewCanvas();
        var a = ButtonBox("a", canvas, 0, 0, 100, 100, _clicks);
        ButtonBox("b", canvas, 200, 0, 100, 100, _clicks);

        input.TouchDown(0, new Vector2(50, 50));
        host.Step();
        Assert.True(a.isPressed);
        input.TouchMove(0, new Vector2(250, 50));
        host.Step();
        input.TouchUp(0);
        host.Step();
        // Neither button clicks: "a" was pressed but not released on, and "b" was released on but
        // not pressed.
        Assert.Empty(_clicks);
        Assert.False(a.isPressed);

        // wandering off and coming back still clicks
        input.Drag(host, new Vector2(50, 50), new Vector2(60, 300), 3, release: false);
        // The drag ended at y 300, above the button's top edge at 100, with the finger still down;
        // this move brings it back onto "a" before the release.
        input.TouchMove(0, new Vector2(50, 60));
        host.Step();
        input.TouchUp(0);
        host.Step();
        Assert.Equal(new[] { "a" }, _clicks);

        // a cancelled touch clicks nothing
        input.TouchDown(0, new Vector2(50, 50));
        host.Step();
        input.TouchCancel(0);
        host.Step();
        // Still the one click from the drag above, so the cancel added none.
        Assert.Single(_clicks);
    }

    [Fact]
    public void Listeners_can_be_removed_and_a_disabled_button_ignores_taps()
    {
        var canvas = NewCanvas();
        var b = ButtonBox("b", canvas, 0, 0, 100, 100);
        int count = 0;
        // Kept in a variable so that RemoveListener is given the same delegate that was added.
        Action listener = () => count++;
        b.onClick.AddListener(listener);
        Tap(new Vector2(10, 10));
        b.onClick.RemoveListener(listener);
        Tap(new Vector2(10, 10));
        Assert.Equal(1, count);
        // The listener is put back first, so an unchanged count can only come from the button
        // being disabled.
        b.onClick.AddListener(listener);
        b.interactable = false;
        Tap(new Vector2(10, 10));
        Assert.Equal(1, count);
        Assert.Equal(b.colors.disabledColor, b.targetGraphic!.stateTint);
    }

    [Fact]
    public void Several_fingers_press_several_buttons_at_once()
    {
        var canvas = NewCanvas();
        var left = ButtonBox("left", canvas, 0, 0, 100, 100, _clicks);
        var right = ButtonBox("right", canvas, 1000, 0, 100, 100, _clicks);
        input.TouchDown(1, new Vector2(50, 50));
        input.TouchDown(2, new Vector2(1050, 50));
        // Finger 3 lands on empty space, and finger 9, asked about below, never touches at all;
        // neither may count as over the interface.
        input.TouchDown(3, new Vector2(640, 600));
        host.Step();
        Assert.True(left.isPressed && right.isPressed);
        Assert.True(EventSystem.IsPointerOverUI(1));
        Assert.True(EventSystem.IsPointerOverUI(2));
        Assert.False(EventSystem.IsPointerOverUI(3));
        Assert.False(EventSystem.IsPointerOverUI(9));
        input.TouchUp(2);
        host.Step();
        Assert.Equal(new[] { "right" }, _clicks);
        // Lifting finger 2 must not release the button that finger 1 still holds.
        Assert.True(left.isPressed);
        input.TouchUp(1);
        host.Step();
        Assert.Equal(new[] { "right", "left" }, _clicks);
    }

    [Fact]
    public void Rect_mask_clips_touches_to_its_rectangle()
    {
        var canvas = NewCanvas();
        var viewport = Box("viewport", canvas, 100, 100, 100, 100);
        viewport.gameObject.AddComponent<RectMask2D>();
        // In screen terms the button runs from x 100 to 500, but the viewport ends at 200, so a
        // tap at x 150 counts and one at 350 does not.
        ButtonBox("long", viewport, 0, 0, 400, 50, _clicks);
        Tap(new Vector2(150, 120));
        Tap(new Vector2(350, 120)); // on the button but outside the mask
        Assert.Equal(new[] { "long" }, _clicks);
        Assert.Null(EventSystem.Raycast(new Vector2(350, 120)));
    }

    [Fact]
    public void Inactive_disabled_and_non_target_graphics_are_not_hit()
    {
        var canvas = NewCanvas();
        var a = ImageBox("a", canvas, 0, 0, 100, 100);
        var b = ImageBox("b", canvas, 0, 0, 100, 100);
        host.Step();
        Assert.Same(b, EventSystem.Raycast(new Vector2(50, 50)));
        // Takes effect on the next raycast without a step, while the enabled and active changes
        // below are stepped first.
        b.raycastTarget = false;
        Assert.Same(a, EventSystem.Raycast(new Vector2(50, 50)));
        a.enabled = false;
        host.Step();
        Assert.Null(EventSystem.Raycast(new Vector2(50, 50)));
        // Enabled again before the object is deactivated, so the second miss is due to the
        // inactive object alone; "b" is still no raycast target.
        a.enabled = true;
        a.gameObject.SetActive(false);
        host.Step();
        Assert.Null(EventSystem.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree()
    {
        var canvas = NewCanvas();
        var outer = Box("outer", canvas, 0, 0, 100, 100);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Box("inner", outer, 0, 0, 100, 100);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.4f;
        var img = ImageBox("img", inner, 0, 0, 10, 10);
        img.color = new Color(1, 1, 1, 0.5f);
        host.Step();
        // The image's own colour alpha counts too: 0.5 * 0.4 * 0.5 = 0.1.
        Assert.Equal(0.1f, img.effectiveAlpha, 5);
    }
}
