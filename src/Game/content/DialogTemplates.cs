namespace Game;

/// <summary>
/// The dialogs' look, made in code: the input locker, the confirmation box, the upgrade row and its affordable
/// badge, and the building blocks every dialog template shares: a dark framed panel with an orange accent strip, a
/// light title, and buttons on the generated button sprites (green for yes and buy, grey for no, blue for OK) with a
/// light, shadowed label. Sizes are canvas units of the 1920 × 1080 layout.
/// </summary>
public static partial class DialogTemplates
{
    public const string InputLockerPath = "Prefabs/UI/InputLocker";
    public const string ConfirmationDialogPath = "Prefabs/UI/ConfirmationDialog";
    public const string UpgradeAffordableIndicatorPath = "Prefabs/UI/UpgradeAffordableIndicator";

    public static readonly Color Light = new(0.95f, 0.93f, 0.88f);
    public static readonly Color Accent = new(0.93f, 0.45f, 0.16f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
    static readonly Color PanelFill = new(0.105f, 0.13f, 0.19f);
    static readonly Color PanelEdge = new(0.30f, 0.38f, 0.53f);
    static readonly Color BadgeRed = new(0.86f, 0.16f, 0.14f);
    static readonly Color Track = new(0.07f, 0.08f, 0.11f);
    static readonly Color RowPlate = new(0.17f, 0.21f, 0.30f);

    static Sprite? _panel, _round, _arrow, _check, _bar;

    /// <summary>Registers every template of this set (a real template replaces the placeholder of its path).</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(InputLockerPath, BuildInputLocker);
        Resources.RegisterTemplate(ConfirmationDialogPath, BuildConfirmationDialog);
        Resources.RegisterTemplate(UpgradeAffordableIndicatorPath, BuildUpgradeAffordableIndicator);
        RegisterRunFlowTemplates();
    }

    /// <summary>
    /// The locker: a clear full-screen button on the root with its canvas group, the dark "BackgroundImage", the
    /// round "BackButton" in the upper left corner and the hidden "UpperCover".
    /// </summary>
    public static GameObject BuildInputLocker()
    {
        var root = Element("InputLocker", null, Vector2.Zero);
        Stretch(root);
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        root.gameObject.AddComponent<CanvasGroup>();
        root.gameObject.AddComponent<Button>();
        root.gameObject.AddComponent<InputLockerController>();

        var background = Element("BackgroundImage", root, Vector2.Zero);
        Stretch(background);
        var bg = background.gameObject.AddComponent<Image>();
        bg.color = InputLockerController.DefaultBGColor;
        bg.raycastTarget = false;

        var back = Element("BackButton", root, new Vector2(104f, 104f));
        back.anchorMin = back.anchorMax = new Vector2(0f, 1f);
        back.anchoredPosition = new Vector2(90f, -90f);
        var backImage = back.gameObject.AddComponent<Image>();
        backImage.sprite = _round ??= PaintRound();
        backImage.color = new Color(0.72f, 0.75f, 0.80f);
        back.gameObject.AddComponent<Button>().targetGraphic = backImage;
        var arrow = Element("Icon", back, new Vector2(56f, 56f));
        var arrowImage = arrow.gameObject.AddComponent<Image>();
        arrowImage.sprite = _arrow ??= PaintArrow();
        arrowImage.color = PanelFill;
        arrowImage.raycastTarget = false;

        var cover = Element("UpperCover", root, Vector2.Zero);
        Stretch(cover);
        cover.gameObject.AddComponent<Image>().color = Color.clear;
        cover.gameObject.AddComponent<TapBlocker>();
        cover.gameObject.SetActive(false);
        return Finish(root);
    }

    /// <summary>
    /// The box: a framed panel 820 wide holding "DialogText" (its height is set from the text), the buttons hanging
    /// 60 under its lower edge and the hidden "ItemIconContainer" at that edge.
    /// </summary>
    public static GameObject BuildConfirmationDialog()
    {
        var root = Element("ConfirmationDialog", null, new Vector2(820f, 90f));
        root.anchoredPosition = new Vector2(0f, 60f);
        Panel(root);
        root.gameObject.AddComponent<TapBlocker>();

        var text = Element("DialogText", root, Vector2.Zero);
        Stretch(text);
        text.offsetMin = new Vector2(44f, 15f);
        text.offsetMax = new Vector2(-44f, -15f);
        var label = Label(text, 34, TextAnchor.MiddleCenter, Light);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;

        var icon = Element("ItemIconContainer", root, new Vector2(170f, 84f));
        AtBottom(icon, 0f, 0f);
        var mask = Element("ItemIconMask", icon, Vector2.Zero);
        Stretch(mask);
        var iconImage = Element("ItemIconImage", mask, Vector2.Zero);
        Stretch(iconImage);
        var iconGraphic = iconImage.gameObject.AddComponent<Image>();
        iconGraphic.preserveAspect = true;
        iconGraphic.raycastTarget = false;

        var yes = Button("YesButton", root, "Sprites/UI/Buttons/BtnGreen", "YesButton", new Vector2(250f, 76f));
        AtBottom(yes, -150f, -60f);
        var no = Button("NoButton", root, "Sprites/UI/Buttons/BtnGrey", "NoButton", new Vector2(250f, 76f));
        AtBottom(no, 150f, -60f);
        var ok = Button("OkButton", root, "Sprites/UI/Buttons/BtnBlue", "OkButton", new Vector2(280f, 76f));
        AtBottom(ok, 0f, -60f);

        root.gameObject.AddComponent<ConfirmationDialogController>();
        return Finish(root);
    }

    /// <summary>A red round badge with a white exclamation mark ("Text").</summary>
    public static GameObject BuildUpgradeAffordableIndicator()
    {
        var root = Element("UpgradeAffordableIndicator", null, new Vector2(38f, 38f));
        var image = root.gameObject.AddComponent<Image>();
        image.sprite = _round ??= PaintRound();
        image.color = BadgeRed;
        image.raycastTarget = false;
        var text = Element("Text", root, new Vector2(38f, 38f));
        Label(text, 28, TextAnchor.MiddleCenter, Color.white);
        text.GetComponent<Text>()!.text = "!";
        root.gameObject.AddComponent<UpgradeAffordableIndicatorController>();
        return Finish(root);
    }

    /// <summary>
    /// One upgrade row for a dialog template, 760 × 96: "NameText" on the left, "CountText" ("value → next") above
    /// the "ProgressIndicator" bar, "FullyUpgradedCheckImage" and the green "UpgradeButton" (with its
    /// "UpgradeAffordableIndicator" corner) on the right. The caller adds it under its dialog and binds it.
    /// </summary>
    public static RectTransform BuildUpgradeRow(string name, RectTransform parent)
    {
        var row = Element(name, parent, new Vector2(760f, 96f));
        var plate = row.gameObject.AddComponent<Image>();
        plate.sprite = _bar ??= PaintBar();
        plate.type = Image.Type.Sliced;
        plate.color = RowPlate;
        plate.raycastTarget = false;

        var title = Element("NameText", row, new Vector2(240f, 80f));
        title.anchoredPosition = new Vector2(-240f, 0f);
        Label(title, 28, TextAnchor.MiddleLeft, Light).horizontalOverflow = HorizontalWrapMode.Wrap;

        var count = Element("CountText", row, new Vector2(300f, 36f));
        count.anchoredPosition = new Vector2(40f, 16f);
        Label(count, 28, TextAnchor.MiddleCenter, Light);

        var bar = Element("ProgressIndicator", row, new Vector2(300f, 16f));
        bar.anchoredPosition = new Vector2(40f, -22f);
        var track = bar.gameObject.AddComponent<Image>();
        track.sprite = _bar ??= PaintBar();
        track.type = Image.Type.Sliced;
        track.color = Track;
        track.raycastTarget = false;
        var fill = Element("Fill", bar, Vector2.Zero);
        Stretch(fill);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = _bar;
        fillImage.type = Image.Type.Sliced;
        fillImage.color = Accent;
        fillImage.raycastTarget = false;
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fill;

        var check = Element("FullyUpgradedCheckImage", row, new Vector2(64f, 64f));
        check.anchoredPosition = new Vector2(290f, 0f);
        var checkImage = check.gameObject.AddComponent<Image>();
        checkImage.sprite = _check ??= PaintCheck();
        checkImage.color = new Color(0.42f, 0.85f, 0.42f);
        checkImage.raycastTarget = false;
        checkImage.enabled = false;

        var button = Button("UpgradeButton", row, "Sprites/UI/Buttons/BtnGreen", "UpgradeButton", new Vector2(150f, 70f));
        button.anchoredPosition = new Vector2(290f, 0f);
        var corner = Element("UpgradeAffordableIndicator", button, Vector2.Zero);
        corner.anchorMin = corner.anchorMax = Vector2.One;
        corner.anchoredPosition = new Vector2(-6f, -6f);
        row.gameObject.AddComponent<AbstractUpgradeBlockController>();
        Finish(row);
        return row;
    }

    // ---- the shared look ----

    /// <summary>The dark framed panel with the accent strip along its top, on <paramref name="rt"/>.</summary>
    public static void Panel(RectTransform rt)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = _panel ??= PaintPanel();
        image.type = Image.Type.Sliced;
        var strip = Element("AccentStrip", rt, Vector2.Zero);
        strip.anchorMin = new Vector2(0f, 1f);
        strip.anchorMax = new Vector2(1f, 1f);
        strip.pivot = new Vector2(0.5f, 1f);
        strip.offsetMin = new Vector2(24f, -9f);
        strip.offsetMax = new Vector2(-24f, -4f);
        var stripImage = strip.gameObject.AddComponent<Image>();
        stripImage.sprite = _bar ??= PaintBar();
        stripImage.type = Image.Type.Sliced;
        stripImage.color = Accent;
        stripImage.raycastTarget = false;
    }

    /// <summary>A title line ("HeaderText") across the top of a panel, showing the key's text.</summary>
    public static Text Title(RectTransform panel, string localizationKey)
    {
        var rt = Element("HeaderText", panel, Vector2.Zero);
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.offsetMin = new Vector2(40f, -86f);
        rt.offsetMax = new Vector2(-40f, -16f);
        var text = Label(rt, 44, TextAnchor.MiddleCenter, Light);
        rt.gameObject.AddComponent<LocalizedText>().LocalizationKey = localizationKey;
        return text;
    }

    /// <summary>A button on a generated sprite with a shadowed, localized label in its child "Text".</summary>
    public static RectTransform Button(string name, RectTransform parent, string spritePath, string labelKey, Vector2 size)
    {
        var rt = Element(name, parent, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(spritePath);
        image.type = Image.Type.Sliced;
        rt.gameObject.AddComponent<Button>().targetGraphic = image;

        var shade = Element("TextShadow", rt, Vector2.Zero);
        Stretch(shade);
        shade.offsetMin = new Vector2(8f, 4f);
        shade.offsetMax = new Vector2(-8f, 2f);
        Label(shade, 32, TextAnchor.MiddleCenter, Shadow);
        shade.gameObject.AddComponent<LocalizedText>().LocalizationKey = labelKey;

        var label = Element("Text", rt, Vector2.Zero);
        Stretch(label);
        label.offsetMin = new Vector2(8f, 6f);
        label.offsetMax = new Vector2(-8f, 4f);
        Label(label, 32, TextAnchor.MiddleCenter, Color.white);
        label.gameObject.AddComponent<LocalizedText>().LocalizationKey = labelKey;
        return rt;
    }

    // ---- building blocks ----

    internal static RectTransform Element(string name, RectTransform? parent, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        if (parent != null) rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        return rt;
    }

    internal static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
    }

    /// <summary>Centred on the parent's lower edge, moved by (x, y).</summary>
    internal static void AtBottom(RectTransform rt, float x, float y)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(x, y);
    }

    internal static Text Label(RectTransform rt, int size, TextAnchor alignment, Color color)
    {
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.alignment = alignment;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    internal static GameObject Finish(RectTransform root)
    {
        int ui = LayerMask.NameToLayer("UI");
        if (ui >= 0) MiscHelpers.SetLayerRecursively(root, ui);
        return root.gameObject;
    }


    // ---- painted sprites ----

    /// <summary>A dark rounded panel with a lighter two-pixel edge, sliced at 16 pixels.</summary>
    static Sprite PaintPanel()
    {
        var p = new IconPainter(48, 48);
        p.Fill(IconPainter.Rect(0.5f, 0.5f, 47f, 47f, 13f), PanelEdge);
        p.Fill(IconPainter.Rect(2.5f, 2.5f, 43f, 43f, 11f), IconPainter.VerticalGradient(Color.Lerp(PanelFill, Color.white, 0.07f), PanelFill, 4f, 44f));
        return p.ToSprite("DialogPanel", new Vector4(16, 16, 16, 16));
    }

    static Sprite PaintRound()
    {
        var p = new IconPainter(64, 64);
        p.Fill(IconPainter.Circle(p.Centre, 31f), Color.white);
        return p.ToSprite("DialogRound");
    }

    static Sprite PaintArrow()
    {
        var p = new IconPainter(64, 64);
        p.Fill(IconPainter.Union(
            IconPainter.Line(new Vector2(14f, 32f), new Vector2(32f, 14f), 8f),
            IconPainter.Line(new Vector2(14f, 32f), new Vector2(32f, 50f), 8f),
            IconPainter.Line(new Vector2(16f, 32f), new Vector2(52f, 32f), 8f)), Color.white);
        return p.ToSprite("DialogBackArrow");
    }

    static Sprite PaintCheck()
    {
        var p = new IconPainter(64, 64);
        p.Fill(IconPainter.Union(
            IconPainter.Line(new Vector2(12f, 34f), new Vector2(26f, 48f), 9f),
            IconPainter.Line(new Vector2(26f, 48f), new Vector2(52f, 16f), 9f)), Color.white);
        return p.ToSprite("DialogCheck");
    }

    /// <summary>A white pill for bars and strips, sliced at 6 pixels.</summary>
    static Sprite PaintBar()
    {
        var p = new IconPainter(16, 16);
        p.Fill(IconPainter.Rect(0.5f, 0.5f, 15f, 15f, 5f), Color.white);
        return p.ToSprite("DialogBar", new Vector4(6, 6, 6, 6));
    }
}
