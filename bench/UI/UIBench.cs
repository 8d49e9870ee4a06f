/*
 * Times a busy interface on the headless host and prints the figures. BuildHud creates the element
 * tree with Box, starts the looping tweens, puts two fingers down and hands back the input driver,
 * which Run needs to keep one finger moving. Run lets the scene settle for 30 frames, then times
 * whole frames and after that the layout pass by itself. The element count is kept by hand beside
 * the creation calls, so whoever adds a Box must also raise it, or the padding to 300 comes out
 * wrong.
 */
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// A HUD of 300 interface elements with 40 tweens running and two fingers down (one dragging a slider) on the
/// headless host: the whole frame (layout twice, pointer routing, tweens), the layout pass alone, and the bytes
/// allocated per frame.
/// </summary>
[Bench("ui")]
public static class UIBench
{
    /// <summary>
    /// Anchors and pivot all sit at the lower left corner, so x and y are the distance from the
    /// parent's lower left corner to this one's and sizeDelta is the plain size. Naming
    /// RectTransform in the constructor is what makes the cast valid.
    /// </summary>
    static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>
    /// The count reaches 300 as follows: 2 for canvas and root, 12 panels of 19 make 230, the
    /// slider's 3 make 233, the scroll view's 2 and its 20 row objects 255, the bar and its cells
    /// 266, and 34 markers fill the rest.
    /// </summary>
    public static int BuildHud(out InputDriver input)
    {
        input = Input.UseDriver();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280, 720);
        var root = Box("BaseRectTransform", canvas.transform, 0, 0, 1280, 720);
        int elements = 2;
        var tweened = new List<RectTransform>();

        // 12 panels of 20 elements: an image, a group, a text, buttons with labels, filled gauges
        for (int p = 0; p < 12; p++)
        {
            // Four columns 320 apart and three rows 180 apart. Panel 11 starts at (960, 360) and
            // ends at y = 530, below the slider, bar and list that begin at 560.
            var panel = Box("Panel" + p, root, (p % 4) * 320, (p / 4) * 180, 300, 170);
            panel.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.3f);
            panel.gameObject.AddComponent<CanvasGroup>();
            elements++;
            var title = Box("Title", panel, 10, 130, 280, 30).gameObject.AddComponent<Text>();
            // Titles alternate between Cyrillic and Han characters, so text work is not limited to
            // Latin glyphs.
            title.text = p % 2 == 0 ? "Здоровье 100 / 100" : "体力 100 / 100";
            title.fontSize = 22;
            elements++;
            for (int b = 0; b < 6; b++)
            {
                var button = Box("Button" + b, panel, 10 + b * 48, 70, 44, 44);
                button.gameObject.AddComponent<Image>();
                button.gameObject.AddComponent<Button>().onClick.AddListener(static () => { });
                var label = Box("Text", button, 0, 0, 44, 44).gameObject.AddComponent<Text>();
                label.text = b.ToString();
                label.alignment = TextAnchor.MiddleCenter;
                elements += 2;
                // Buttons 0, 2 and 4 of a panel qualify, three each, so the 30 places are filled
                // by the first ten panels. Their tweens last from 0.5 to 0.79 s, so they drift
                // apart and do not turn round on the same frame.
                if (tweened.Count < 30 && b % 2 == 0) tweened.Add(button);
            }
            for (int g = 0; g < 5; g++)
            {
                var gauge = Box("Gauge" + g, panel, 10 + g * 56, 10, 50, 50).gameObject.AddComponent<Image>();
                gauge.type = Image.Type.Filled;
                gauge.fillAmount = 0.2f * g;
                elements++;
            }
            elements += 0;
        }

        // a slider, a scroll list and a row laid out by a group
        var sliderRoot = Box("Slider", root, 20, 560, 400, 30);
        sliderRoot.gameObject.AddComponent<Image>();
        var slider = sliderRoot.gameObject.AddComponent<Slider>();
        // The inner Box call runs first, so the fill becomes a child of the fill area. It starts
        // with no width and is handed to the slider through fillRect.
        var fill = Box("Fill", Box("Fill Area", sliderRoot, 0, 0, 400, 30), 0, 0, 0, 30);
        fill.gameObject.AddComponent<Image>();
        slider.fillRect = fill;
        elements += 3;

        var view = Box("Scroll View", root, 900, 560, 300, 150);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // Content 600 high with its bottom at -450 has its top at 150, the top edge of the view,
        // so the list starts scrolled to the first row. Rows are 60 apart, so two and a half fit
        // in the view and the mask cuts off the rest.
        var content = Box("Content", view, 0, -450, 300, 600);
        scroll.content = content;
        scroll.horizontal = false;
        elements += 2;
        for (int r = 0; r < 10; r++)
        {
            var row = Box("Row" + r, content, 0, 540 - r * 60, 300, 56);
            row.gameObject.AddComponent<Image>();
            var t = Box("Text", row, 10, 0, 280, 56).gameObject.AddComponent<Text>();
            t.text = "Mission " + r + ": kill 10 zombies";
            elements += 2;
        }
        var bar = Box("Bar", root, 450, 560, 420, 60);
        // Ten cells of 38 and nine gaps of 4 come to 416, which fits the bar's 420. The cells are
        // all created at 0, 0 because the group places them.
        bar.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 4;
        elements++;
        for (int i = 0; i < 10; i++)
        {
            Box("Cell" + i, bar, 0, 0, 38, 60).gameObject.AddComponent<Image>();
            elements++;
        }
        while (elements < 300)
        {
            Box("Marker" + elements, root, elements % 1280, 650, 8, 8).gameObject.AddComponent<Image>();
            elements++;
        }

        // 40 tweens: 30 moving buttons, 5 fading panels, 5 pulsing colours, all looping for ever
        for (int i = 0; i < tweened.Count; i++)
            tweened[i].TweenAnchorPosY(90f + i % 5, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetRealTime(i % 2 == 0);
        for (int i = 0; i < 5; i++)
        {
            // Child numbers equal panel numbers only because the panels were the first children
            // added to root. Panels 0 to 4 fade and 5 to 9 change colour; something inserted
            // before them would shift both, and the ! hides a missing component until it is used.
            root.GetChild(i).GetComponent<CanvasGroup>()!.TweenAlpha(0.5f, 1f).SetLoops(-1, LoopType.Yoyo);
            root.GetChild(i + 5).GetComponent<Image>()!.TweenColor(new Color(1, 0, 0, 0.5f), 0.7f).SetLoops(-1, LoopType.Yoyo);
        }

        // a finger resting on a button and one dragging the slider
        input.TouchDown(1, new Vector2(30, 90));
        input.TouchDown(2, new Vector2(100, 575));
        return elements;
    }

    public static void Run(string[] args)
    {
        Runtime.Reset();
        using var host = new HeadlessHost();
        int elements = BuildHud(out var input);
        host.Step(30);
        Console.WriteLine($"HUD: {elements} elements, {Tweens.activeCount} tweens");
        int frame = 0;
        Measure.Median("steady HUD frame (layout x2, routing, tweens)", 200, 2000, () =>
        {
            frame++;
            // The finger moves on each frame, so routing and the slider have work to do. The mask
            // keeps the low six bits: frame 63 puts it at x = 352 and frame 64 back at 100, both
            // within the slider.
            input.TouchMove(2, new Vector2(100 + (frame & 63) * 4, 575));
            host.Step();
        });
        // No step runs between these calls, so tweens and fingers stand still and the pass works
        // on the state the last frame left.
        Measure.Median("layout pass alone", 200, 2000, EventSystem.UpdateLayout);
    }
}
