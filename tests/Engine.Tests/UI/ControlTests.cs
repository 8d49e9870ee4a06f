/*
 * Drives sliders, scroll views, toggles and layout groups through simulated touches and frames,
 * then reads their values and rectangles. The helpers inherited from UITest build elements from x,
 * y, width and height, with Y growing upwards. A test builds its controls, steps the host where
 * layout must settle before a touch, moves a finger with input and checks the outcome.
 * SteadyFrameTests puts many such elements on one canvas to measure allocation instead of
 * behaviour.
 */
namespace Engine.Tests.UI;

public class ControlTests : UITest
{
    /// <summary>
    /// Builds a 200 by 20 slider whose track runs from x = 100 to x = 300. Fill and handle sit
    /// inside full-size areas because the slider places them by anchors, as fractions of their
    /// parent. The handle's pivot is its centre, so its anchor marks the middle of the knob.
    /// </summary>
    Slider NewSlider(Canvas canvas, out RectTransform fill, out RectTransform handle)
    {
        var root = ImageBox("Slider", canvas, 100, 100, 200, 20);
        var slider = root.gameObject.AddComponent<Slider>();
        var fillArea = Box("Fill Area", root, 0, 0, 200, 20);
        fill = Box("Fill", fillArea, 0, 0, 0, 0);
        fill.gameObject.AddComponent<Image>();
        var handleArea = Box("Handle Slide Area", root, 0, 0, 200, 20);
        handle = Box("Handle", handleArea, 0, 0, 20, 20);
        handle.gameObject.AddComponent<Image>();
        handle.pivot = new Vector2(0.5f, 0.5f);
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    [Fact]
    public void Slider_dragged_by_a_finger_follows_it_and_clamps()
    {
        var canvas = NewCanvas();
        var slider = NewSlider(canvas, out var fill, out var handle);
        slider.minValue = 10;
        slider.maxValue = 20;
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        // The press lands away from the handle, so no grab offset enters. The finger ends at x =
        // 250, which is (250 - 100) / 200 = 0.75 of the track and 10 + 0.75 * 10 = 17.5 in value.
        // It stays down, so the moves that follow belong to the same drag.
        input.Drag(host, new Vector2(150, 110), new Vector2(250, 110), 4, release: false);
        Assert.Equal(17.5f, slider.value, 3); // 150 of 200 along the track
        Assert.Equal(0.75f, fill.anchorMax.X, 3);
        Assert.Equal(0.75f, handle.anchorMin.X, 3);

        input.TouchMove(0, new Vector2(900, 400)); // far past the end, and off the slider
        host.Step();
        Assert.Equal(20f, slider.value);
        // Past the other end: the slider that took the press keeps following the finger outside
        // its rectangle, and clamps to minValue.
        input.TouchMove(0, new Vector2(-50, 110));
        host.Step();
        Assert.Equal(10f, slider.value);
        input.TouchUp(0);
        host.Step();
        Assert.Equal(10f, heard[^1]);
        // Listeners too must receive the clamped values, with nothing above 20 although the finger
        // went far beyond.
        Assert.Equal(20f, heard.Max());
        Assert.True(heard.Count >= 4);
    }

    [Fact]
    public void Slider_value_is_clamped_rounded_and_heard_only_when_it_changes()
    {
        var canvas = NewCanvas();
        var slider = NewSlider(canvas, out _, out _);
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        slider.value = 3.4f; // before any listener: nothing to hear
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        slider.value = 3.2f; // rounds to the same value
        slider.value = 42f;
        slider.value = 42f;
        slider.SetValueWithoutNotify(5f);
        // One entry from four writes: 3.2 rounds to the 3 already held, 42 clamps to 10, the
        // second 42 changes nothing, and SetValueWithoutNotify skips the listeners while still
        // storing 5.
        Assert.Equal(new[] { 10f }, heard);
        Assert.Equal(5f, slider.value);
        Assert.Equal(0.5f, slider.normalizedValue);
    }

    [Fact]
    public void Grabbing_the_handle_does_not_make_the_value_jump_and_a_reversed_slider_runs_the_other_way()
    {
        var canvas = NewCanvas();
        var slider = NewSlider(canvas, out _, out var handle);
        slider.value = 0.5f;
        // The frame puts the handle at its new place before the press, which otherwise might miss
        // it.
        host.Step();
        // handle centre at x = 200; grab it 6 pixels right of its centre
        input.Drag(host, new Vector2(206, 110), new Vector2(226, 110), 2, release: true);
        // The 6 pixel offset is kept through the drag: a finger at 226 puts the handle's centre at
        // 220, and 120 / 200 = 0.6. Without the offset the value would be 0.63.
        Assert.Equal(0.6f, slider.value, 3);

        slider.direction = Slider.Direction.RightToLeft;
        // Right to left, the value is measured from x = 300: (300 - 150) / 200 = 0.75. The anchor
        // still counts from the left, hence 0.25. The handle stands at about x = 180 by then, so
        // the tap lands on the bare track and no offset applies.
        Tap(new Vector2(150, 110));
        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal(0.25f, handle.anchorMin.X, 3);
    }

    /// <summary>
    /// Builds a view 300 high over content 1000 high, with ten rows of 100 and row0 at the top. The
    /// content hangs from the view's top edge and stretches to its width, so anchoredPosition.Y
    /// runs from 0 at the top to 1000 - 300 = 700 at the bottom, while verticalNormalizedPosition
    /// runs from 1 down to 0. Names of clicked rows go into clicks when a list is given.
    /// </summary>
    ScrollRect NewScroll(Canvas canvas, ScrollRect.MovementType movement, out RectTransform content, List<string>? clicks = null)
    {
        var view = ImageBox("Scroll View", canvas, 100, 100, 200, 300);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        content = Box("Content", view, 0, 0, 0, 0);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1000);
        for (int i = 0; i < 10; i++) ButtonBox("row" + i, content, 0, 900 - 100 * i, 200, 100, clicks);
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        return scroll;
    }

    [Fact]
    public void Scroll_content_dragged_by_a_finger_moves_and_clamps_at_its_ends()
    {
        var canvas = NewCanvas();
        var scroll = NewScroll(canvas, ScrollRect.MovementType.Clamped, out var content);
        host.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        input.Drag(host, new Vector2(200, 150), new Vector2(200, 500), 10, release: false);
        Assert.Equal(350f, content.anchoredPosition.Y, 1); // keeps to the finger
        // 350 of the 700 units that can be scrolled: 1 - 350 / 700 = 0.5.
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 2);
        input.TouchUp(0);
        host.Step();

        // Starts from 350 and asks for 850 more, so the clamp at 700 is what stops it. The 60
        // frames let any glide after release run out before the check.
        input.Drag(host, new Vector2(200, 150), new Vector2(200, 1000), 10);
        host.Step(60);
        Assert.Equal(700f, content.anchoredPosition.Y, 1); // the bottom end
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        // The press has to lie inside the view, between y = 100 and y = 400. The finger then
        // travels 1290 down, more than the 700 available.
        input.Drag(host, new Vector2(200, 390), new Vector2(200, -900), 10);
        host.Step(60);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Elastic_content_stretches_past_its_end_then_springs_back_and_released_content_glides()
    {
        var canvas = NewCanvas();
        var scroll = NewScroll(canvas, ScrollRect.MovementType.Elastic, out var content);
        host.Step();
        input.Drag(host, new Vector2(200, 350), new Vector2(200, 150), 5, release: false);
        float stretched = content.anchoredPosition.Y;
        // The finger moved 200 down. A result of -200 would mean no resistance, and 0 would mean
        // clamping as in the other movement type.
        Assert.InRange(stretched, -199f, -1f); // pulled down past the top, less than the finger moved
        input.TouchUp(0);
        host.Step(90);
        Assert.Equal(0f, content.anchoredPosition.Y, 0);

        // a quick flick keeps moving after the finger lifts
        input.Drag(host, new Vector2(200, 150), new Vector2(200, 350), 4);
        // Read after the finger has lifted, so whatever is added in the next 10 frames comes from
        // the glide alone.
        float atRelease = content.anchoredPosition.Y;
        host.Step(10);
        Assert.True(content.anchoredPosition.Y > atRelease + 5f);
    }

    [Fact]
    public void Dragging_a_row_scrolls_the_list_and_does_not_click_the_row()
    {
        var canvas = NewCanvas();
        var clicks = new List<string>();
        NewScroll(canvas, ScrollRect.MovementType.Clamped, out var content, clicks);
        host.Step();
        // The press falls on a row's button, and the drag is then taken over by the scroll view,
        // which must cancel the pending click.
        input.Drag(host, new Vector2(200, 150), new Vector2(200, 300), 5);
        Assert.Empty(clicks);
        Assert.True(content.anchoredPosition.Y > 100f);
        // A still press and release on a row does count, which proves that the empty list above is
        // not down to buttons that cannot be clicked.
        Tap(new Vector2(200, 350));
        Assert.Single(clicks);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_check_mark()
    {
        var canvas = NewCanvas();
        var box = ImageBox("Toggle", canvas, 0, 0, 50, 50);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = ImageBox("Checkmark", box, 0, 0, 50, 50);
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);
        // One frame lets the toggle apply its off state to the check mark, which was created as a
        // visible image.
        host.Step();
        Assert.False(toggle.graphic.enabled);
        Tap(new Vector2(25, 25));
        Assert.True(toggle.isOn);
        Assert.True(toggle.graphic.enabled);
        Tap(new Vector2(25, 25));
        Assert.Equal(new[] { true, false }, heard);
    }

    [Fact]
    public void Horizontal_layout_places_children_in_a_row_with_padding_spacing_and_sizes()
    {
        // Worked widths: 500 less 20 of padding, 40 for two gaps and 180 of preferred widths
        // leaves 260. All of it goes to c, the one flexible child, because forced expansion is
        // off. So a spans 10 to 110, b 130 to 180, and c 200 to 490.
        var canvas = NewCanvas();
        var row = Box("row", canvas, 0, 0, 500, 100);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 5, 5);
        group.spacing = 20;
        group.childForceExpandWidth = false;
        var a = Box("a", row, 0, 0, 0, 0);
        a.gameObject.AddComponent<LayoutElement>().preferredWidth = 100;
        var b = Box("b", row, 0, 0, 0, 0);
        b.gameObject.AddComponent<LayoutElement>().preferredWidth = 50;
        var c = Box("c", row, 0, 0, 0, 0);
        var le = c.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = 30;
        le.flexibleWidth = 1; // takes the free space
        var gone = Box("gone", row, 0, 0, 70, 70);
        // Inactive children take neither width nor a gap. If this one counted, c would end before
        // 490.
        gone.gameObject.SetActive(false);
        host.Step();
        var corners = new Vector3[4];
        a.GetWorldCorners(corners);
        // GetWorldCorners fills the array from the bottom left clockwise, so index 0 is the bottom
        // left corner and index 2 the top right. The height is 100 less 5 of padding on either
        // side.
        Assert.Equal(new Vector3(10, 5, 0), corners[0]);
        Assert.Equal(new Vector3(110, 95, 0), corners[2]);
        b.GetWorldCorners(corners);
        Assert.Equal(130f, corners[0].X);
        c.GetWorldCorners(corners);
        Assert.Equal(200f, corners[0].X);
        Assert.Equal(490f, corners[2].X);
    }

    [Fact]
    public void Vertical_layout_stacks_from_the_top_and_aligns_a_short_column()
    {
        var canvas = NewCanvas();
        var column = Box("column", canvas, 0, 0, 100, 400);
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // With height control off, the children keep their own 50 and 30. Together with the gap
        // the column is 90 high, and LowerCenter puts that block at the bottom: b from 0 to 30, a
        // from 40 to 90.
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        group.childAlignment = TextAnchor.LowerCenter;
        group.spacing = 10;
        var a = Box("a", column, 0, 0, 40, 50);
        var b = Box("b", column, 0, 0, 40, 30);
        host.Step();
        var corners = new Vector3[4];
        b.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0, 0, 0), corners[0]);
        a.GetWorldCorners(corners);
        Assert.Equal(40f, corners[0].Y);
        Assert.Equal(100f, corners[2].X); // width controlled and expanded
    }

    [Fact]
    public void Tweens_drive_interface_properties_and_end_with_their_element()
    {
        var canvas = NewCanvas();
        var img = ImageBox("img", canvas, 0, 0, 100, 100);
        var group = img.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0;
        group.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear);
        img.TweenColor(new Color(1, 0, 0, 0.5f), 0.5f).SetRealTime();
        img.rectTransform.TweenAnchorPosX(200f, 0.5f).SetEase(Ease.Linear);
        var slider = NewSlider(canvas, out _, out _);
        slider.TweenValue(1f, 0.25f);
        // 15 frames bring the 0.5 s tweens to their middle and the 0.25 s slider tween to its end.
        host.Step(15);
        Assert.Equal(0.5f, group.alpha, 2);
        Assert.Equal(100f, img.rectTransform.anchoredPosition.X, 1);
        host.Step(20);
        Assert.Equal(new Color(1, 0, 0, 0.5f), img.color);
        Assert.Equal(1f, slider.value);
        Assert.True(Tweens.IsTweening(group) || group.alpha == 1f);
        // Started so that a tween is still running, with most of its second left, when its element
        // is destroyed.
        img.rectTransform.TweenSizeDelta(new Vector2(10, 10), 1f);
        host.Step();
        EngineObject.Destroy(img.gameObject);
        host.Step(90);
        Assert.Empty(errors);
        // The 90 frames outlast the tween's 1 s, but the empty error list shows that it did not go
        // on writing to the destroyed element.
        Assert.Equal(0, Tweens.activeCount);
    }
}

/// <summary>
/// Keeps the cost of a running interface at zero managed bytes per frame, so that play does not
/// build up work for the garbage collector.
/// </summary>
public class SteadyFrameTests : UITest
{
    [Fact]
    public void Steady_frame_of_a_busy_interface_allocates_nothing()
    {
        var canvas = NewCanvas();
        canvas.gameObject.AddComponent<CanvasScaler>();
        var group = Box("panel", canvas, 0, 0, 600, 400).gameObject.AddComponent<CanvasGroup>();
        for (int i = 0; i < 20; i++)
        {
            var b = ButtonBox("b" + i, group, i * 30, 0, 28, 28);
            b.onClick.AddListener(static () => { });
            var t = Box("label", b, 0, 0, 28, 28).gameObject.AddComponent<Text>();
            t.text = i % 2 == 0 ? "Огонь" : "撃て";
            // Turns round every 18 frames, so the first turn falls in the warm-up. The gauge turns
            // at 30 frames and the group at 60, inside the measured part, so loop turns have to be
            // free of allocation too.
            b.rectTransform.TweenAnchorPosY(50f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        }
        var fill = ImageBox("gauge", group, 0, 100, 80, 80);
        fill.type = Image.Type.Filled;
        fill.TweenColor(Color.red, 0.5f).SetLoops(-1, LoopType.Yoyo).SetRealTime();
        group.TweenAlpha(0.5f, 1f).SetLoops(-1, LoopType.Yoyo);
        var view = ImageBox("view", canvas, 700, 0, 200, 200);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The content is 300 taller than its view, which leaves room for the moving touch to
        // scroll it.
        scroll.content = Box("content", view, 0, -300, 200, 500);
        Box("row", canvas, 0, 500, 400, 40).gameObject.AddComponent<HorizontalLayoutGroup>();
        // Touch 1 rests on the first button without moving, while touch 2 drags the scroll view,
        // so both a held press and a drag are processed during the measured frames.
        input.TouchDown(1, new Vector2(10, 10));
        input.TouchDown(2, new Vector2(750, 100));
        long before = 0;
        for (int i = 0; i < 80; i++)
        {
            if (i == 20) before = GC.GetAllocatedBytesForCurrentThread(); // after the first drag has set up its handlers
            // Climbs 72 pixels in steps of 8 and then jumps back, so the drag keeps changing the
            // scroll position in both directions.
            input.TouchMove(2, new Vector2(750, 100 + (i % 10) * 8));
            host.Step();
        }
        // Counts the test's own thread over the last 60 frames. No reading is repeated, so even
        // one stray allocation in that stretch fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
