namespace Game;

/// <summary>
/// The small interface templates made in code: the resource indicators (normal and column), the toast line, the
/// floating text and the spark. They follow the loading cover's look: light text, an orange accent, dark rounded
/// plates. Sizes are canvas units of the 1920 × 1080 layout; texts use the game's font chain, which covers the nine
/// interface languages.
/// </summary>
public static class InterfaceWidgetTemplates
{
    public const string IndicatorPath = "Prefabs/UI/GUIResouceIndicator";
    public const string IndicatorAltPath = "Prefabs/UI/GUIResouceIndicatorAlt";
    public const string MessagePath = "Prefabs/UI/Gameplay/GUIMessage";
    public const string FloatingTextPath = "Prefabs/UI/AnimatedGUIText";
    public const string SparkPath = "Prefabs/UI/Particles/UIParticleSpark";

    static readonly Color Light = new(0.95f, 0.93f, 0.88f);
    static readonly Color Gold = new(1f, 0.85f, 0.42f);
    static readonly Color PlateColor = new(0.07f, 0.08f, 0.11f, 0.78f);
    static readonly Color SparkColor = new(1f, 0.88f, 0.38f);

    static Sprite? _plate, _spark;

    /// <summary>Registers every template of this set (a real template replaces the placeholder of its path).</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(IndicatorPath, BuildIndicator);
        Resources.RegisterTemplate(IndicatorAltPath, BuildIndicatorAlt);
        Resources.RegisterTemplate(MessagePath, BuildMessage);
        Resources.RegisterTemplate(FloatingTextPath, BuildFloatingText);
        Resources.RegisterTemplate(SparkPath, BuildSpark);
    }

    /// <summary>An icon above its amount on a plate, 78 wide so that a row 80 apart keeps gaps even for seven digits.</summary>
    public static GameObject BuildIndicator()
    {
        var root = Element("GUIResouceIndicator", null, new Vector2(78f, 70f));
        Plate(root);
        var icon = Element("Icon", root, new Vector2(38f, 38f));
        icon.anchoredPosition = new Vector2(0f, 12f);
        icon.gameObject.AddComponent<Image>().raycastTarget = false;
        var text = Element("Text", root, new Vector2(78f, 24f));
        text.anchoredPosition = new Vector2(0f, -20f);
        Label(text, 16, TextAnchor.MiddleCenter, Light);
        Flash(root);
        root.gameObject.AddComponent<GUIResouceIndicatorController>();
        return Finish(root);
    }

    /// <summary>An icon left of its amount on a low plate, for the column 35 apart.</summary>
    public static GameObject BuildIndicatorAlt()
    {
        var root = Element("GUIResouceIndicatorAlt", null, new Vector2(150f, 32f));
        Plate(root);
        var icon = Element("Icon", root, new Vector2(28f, 28f));
        icon.anchoredPosition = new Vector2(-57f, 0f);
        icon.gameObject.AddComponent<Image>().raycastTarget = false;
        var text = Element("Text", root, new Vector2(106f, 30f));
        text.anchoredPosition = new Vector2(16f, 0f);
        Label(text, 22, TextAnchor.MiddleLeft, Light);
        Flash(root);
        root.gameObject.AddComponent<GUIResouceIndicatorController>();
        return Finish(root);
    }

    /// <summary>One toast line: the text on the root, from the area's lower left corner.</summary>
    public static GameObject BuildMessage()
    {
        var root = Element("GUIMessage", null, new Vector2(800f, 34f));
        root.anchorMin = root.anchorMax = Vector2.Zero;
        root.pivot = new Vector2(0f, 0.5f);
        root.anchoredPosition = Vector2.Zero;
        Label(root, 28, TextAnchor.MiddleLeft, Light);
        root.gameObject.AddComponent<GUIMessageController>();
        return Finish(root);
    }

    public static GameObject BuildFloatingText()
    {
        var root = Element("AnimatedGUIText", null, new Vector2(700f, 64f));
        Label(root, 42, TextAnchor.MiddleCenter, Gold);
        var controller = root.gameObject.AddComponent<AnimatedGUITextController>();
        controller.textComponent = root.GetComponent<Text>();
        return Finish(root);
    }

    public static GameObject BuildSpark()
    {
        var root = Element("UIParticleSpark", null, new Vector2(14f, 14f));
        var image = root.gameObject.AddComponent<Image>();
        image.sprite = _spark ??= PaintSpark();
        image.color = SparkColor;
        image.raycastTarget = false;
        root.gameObject.AddComponent<UIParticleSparkController>();
        return Finish(root);
    }

    // ---- building blocks ----

    static RectTransform Element(string name, RectTransform? parent, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        if (parent != null) rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        return rt;
    }

    static void Plate(RectTransform rt)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = _plate ??= PaintPlate();
        image.type = Image.Type.Sliced;
        image.color = PlateColor;
        image.raycastTarget = false;
    }

    /// <summary>The white flash over the whole widget, hidden until a bump.</summary>
    static void Flash(RectTransform parent)
    {
        var flash = Element("Flash", parent, Vector2.Zero);
        flash.anchorMin = Vector2.Zero;
        flash.anchorMax = Vector2.One;
        flash.offsetMin = flash.offsetMax = Vector2.Zero;
        var image = flash.gameObject.AddComponent<Image>();
        image.sprite = _plate ??= PaintPlate();
        image.type = Image.Type.Sliced;
        image.color = Color.white.WithAlpha(0f);
        image.raycastTarget = false;
        image.enabled = false;
        flash.gameObject.AddComponent<ButtonFlashAnimatorController>();
    }

    static void Label(RectTransform rt, int size, TextAnchor alignment, Color color)
    {
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.alignment = alignment;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        text.color = color;
        text.raycastTarget = false;
    }

    static GameObject Finish(RectTransform root)
    {
        int ui = LayerMask.NameToLayer("UI");
        if (ui >= 0) MiscHelpers.SetLayerRecursively(root, ui);
        return root.gameObject;
    }


    /// <summary>A white rounded rectangle with 10-pixel sliced corners.</summary>
    static Sprite PaintPlate()
    {
        var p = new IconPainter(32, 32);
        p.Fill(IconPainter.Rect(0.5f, 0.5f, 31f, 31f, 9f), Color.white);
        return p.ToSprite("WidgetPlate", new Vector4(10, 10, 10, 10));
    }

    /// <summary>A soft round glow with a bright core.</summary>
    static Sprite PaintSpark()
    {
        var p = new IconPainter(16, 16);
        p.Fill(IconPainter.Circle(p.Centre, 7.5f), IconPainter.RadialGradient(Color.white, Color.white.WithAlpha(0f), p.Centre, 8f));
        p.Fill(IconPainter.Circle(p.Centre, 3f), Color.white);
        return p.ToSprite("UISpark");
    }
}
