/*
 * Assembles the loading cover's object tree, which FullScreenCoverController then drives. Register
 * offers Build under the cover's template path, and SpawnCover calls Build directly when its
 * loader yields no prefab. Build makes the root and background, then each part through Element
 * plus Stretch or Place. The controller's Init finds the parts with transform.Find, so they must
 * keep their exact names and stay direct children of the root.
 */
namespace Game;

/// <summary>
/// The look of the loading cover, made in code: a black background over the whole canvas, the game's emblem, a tip
/// line near the bottom, a thin bar under the emblem and a spinner in the lower right corner. Sizes are canvas units
/// of a 1920 × 1080 layout.
/// </summary>
public static class FullScreenCoverTemplate
{
    static readonly Color Accent = new(0.93f, 0.45f, 0.16f);
    static readonly Color Light = new(0.95f, 0.93f, 0.88f);

    public static void Register() => Resources.RegisterTemplate(FullScreenCoverController.TemplatePath, Build);

    public static GameObject Build()
    {
        var root = Element("FullScreenCover", null);
        Stretch(root);
        root.gameObject.AddComponent<FullScreenCoverController>();

        // Added first, so the later siblings draw over it.
        var background = Element("BackgroundImage", root);
        Stretch(background);
        background.gameObject.AddComponent<Image>().color = Color.black;

        BuildLogo(root);
        BuildTip(root);
        BuildBar(root);
        BuildSpinner(root);

        // Runs after every part exists so that the recursion reaches them all; NameToLayer gives
        // -1 for an undefined layer, and the objects then keep theirs.
        int ui = LayerMask.NameToLayer("UI");
        if (ui >= 0) MiscHelpers.SetLayerRecursively(root, ui);
        return root.gameObject;
    }

    static void BuildLogo(RectTransform parent)
    {
        var logo = Element("LoadingImage", parent);
        Place(logo, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(240f, 240f));
        var image = logo.gameObject.AddComponent<Image>();
        image.sprite = GameLogo.Sprite;
        image.raycastTarget = false;
    }

    static void BuildTip(RectTransform parent)
    {
        var tip = Element("TipText", parent);
        Place(tip, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1500f, 130f));
        // The text stays empty here; Init fills it from the current tip index.
        var text = tip.gameObject.AddComponent<Text>();
        text.fontSize = 38;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Light;
        text.raycastTarget = false;
    }

    static void BuildBar(RectTransform parent)
    {
        var bar = Element("LoadingProgressBar", parent);
        // Spans 144 to 156 units below centre, clear of the logo, which ends 60 below. Init's big
        // variant moves it up 15 and resizes it to 150 × 30, so 120 to 150 below.
        Place(bar, new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(120f, 12f));
        bar.gameObject.AddComponent<Image>().color = new Color(0.22f, 0.22f, 0.24f);
        // Lets the controller fade bar and fill together through one alpha.
        bar.gameObject.AddComponent<CanvasGroup>();

        var fill = Element("Fill", bar);
        // Stretched, so the fill follows when Init resizes the bar.
        Stretch(fill);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.color = Accent;
        fillImage.type = Image.Type.Filled;
        fillImage.fillMethod = Image.FillMethod.Horizontal;
        fillImage.fillOrigin = (int)Image.OriginHorizontal.Left;

        var slider = bar.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        // The range matches the controller's progress values, which it passes unscaled.
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill;
    }

    static void BuildSpinner(RectTransform parent)
    {
        var spinner = Element("SpinnerImage", parent);
        // Centred 100 units in from the right and bottom edges, so it covers 68 to 132 from each.
        Place(spinner, new Vector2(1f, 0f), new Vector2(-100f, 100f), new Vector2(64f, 64f));
        var image = spinner.gameObject.AddComponent<Image>();
        image.color = Light;
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillAmount = 0.75f;
        image.raycastTarget = false;
    }

    // ---- building blocks ----

    static RectTransform Element(string name, RectTransform? parent)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        if (parent != null) rt.SetParent(parent, false);
        return rt;
    }

    static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
    }

    static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // With both anchors on one point, sizeDelta is the actual size rather than a difference
        // from the parent's.
        rt.anchorMin = rt.anchorMax = anchor;
        // The central pivot makes position mean the element's middle and lets logo and spinner
        // turn in place.
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
    }

}
