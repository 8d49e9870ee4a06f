/*
 * Builds four dialogs in code, so that loading their paths needs no stored prefab. Register calls
 * RegisterRunFlowTemplates, which hands a builder per path to Resources. Each builder makes a root
 * without a parent, gives it the framed panel, hangs the named parts on it, adds the controller
 * once those parts exist, and returns through Finish, which moves the whole tree to the UI layer.
 * Words and numbers without a LocalizedText are left blank here for code that runs later. Painted
 * sprites sit in static fields, filled by the first builder that needs them and shared afterwards.
 */
namespace Game;

// The dialogs of a run's flow in the dialogs' shared look: the teleport dialog at the exit portal, the revival offer
// after a death, and the after-run results and level-up. Every template is a framed panel centred on the UI root;
// the controllers find their parts by these names.
public static partial class DialogTemplates
{
    public const string TeleportDialogPath = "Prefabs/UI/TeleportDialog";
    public const string PlayerRevivalDialogPath = "Prefabs/UI/PlayerRevivalDialog";
    public const string LevelResultsDialogPath = "Prefabs/UI/LevelResultsDialog";
    public const string LevelUpDialogPath = "Prefabs/UI/LevelUpDialog";

    /// <summary>
    /// Gold marks earned values, the stat values and the skill point count, while Muted marks the
    /// captions beside them.
    /// </summary>
    static readonly Color Gold = new(1f, 0.85f, 0.42f);
    static readonly Color Muted = new(0.66f, 0.70f, 0.78f);
    static readonly Color StampRed = new(0.90f, 0.17f, 0.15f);
    /// <summary>
    /// The stage marker leaves the builder in the dark green; the bright one colours the fill of
    /// the progress bar, so the two stay distinct where they overlap.
    /// </summary>
    static readonly Color MarkerDark = MiscHelpers.ToColor("1C9300");
    static readonly Color MarkerBright = MiscHelpers.ToColor("28D600");

    /// <summary>
    /// Null until a builder first needs them, then kept for the life of the program. Dialogs built
    /// later show the same sprite objects, so destroying one along with a dialog would take it from
    /// the others too.
    /// </summary>
    static Sprite? _stamp, _shield, _marker;

    static void RegisterRunFlowTemplates()
    {
        // The builder itself is passed, not a finished object. A new dialog of this set needs its
        // path constant and a line here, or its path stays without a template.
        Resources.RegisterTemplate(TeleportDialogPath, BuildTeleportDialog);
        Resources.RegisterTemplate(PlayerRevivalDialogPath, BuildPlayerRevivalDialog);
        Resources.RegisterTemplate(LevelResultsDialogPath, BuildLevelResultsDialog);
        Resources.RegisterTemplate(LevelUpDialogPath, BuildLevelUpDialog);
    }

    /// <summary>
    /// 1040 × 640: the title, the run loot ("GUIResoucesParent", or "NoLootText"), the "RunProgressSlider" with its
    /// "Fill/SliderIndicatorImage" and the stage marker template "RunStageIndicator" ("FlashImage", "Text"), the big
    /// green "ProceedButton", and below it "BunkerTeleportButton" and "NextLevelTeleportButton".
    /// </summary>
    public static GameObject BuildTeleportDialog()
    {
        var root = Element("TeleportDialog", null, new Vector2(1040f, 640f));
        root.anchoredPosition = new Vector2(0f, 10f);
        Panel(root);
        Title(root, "TeleportDialogHeader");

        var caption = Element("LootCaptionText", root, new Vector2(900f, 40f));
        caption.anchoredPosition = new Vector2(0f, 200f);
        Label(caption, 28, TextAnchor.MiddleCenter, Muted).gameObject.AddComponent<LocalizedText>().LocalizationKey = "TeleportDialogLootCaption";

        var loot = Element("GUIResoucesParent", root, new Vector2(900f, 80f));
        loot.anchoredPosition = new Vector2(0f, 125f);
        // The scale enlarges whatever is put under this element. The 1040 wide panel therefore
        // holds about 717 units of content (1040 / 1.45), not the 900 of the rect.
        loot.localScale = new Vector3(1.45f, 1.45f, 1f);
        // Lies in the same band as the loot, and both are active in the template, so the choice
        // between them has to be made when the dialog is filled.
        var noLoot = Element("NoLootText", root, new Vector2(900f, 60f));
        noLoot.anchoredPosition = new Vector2(0f, 130f);
        Label(noLoot, 30, TextAnchor.MiddleCenter, Light).gameObject.AddComponent<LocalizedText>().LocalizationKey = "TeleportDialogNoLoot";

        var slider = Element("RunProgressSlider", root, new Vector2(760f, 22f));
        slider.anchoredPosition = new Vector2(0f, 10f);
        var track = slider.gameObject.AddComponent<Image>();
        // This also fills _bar for the fill image below, which reads the field without painting
        // it; keep this assignment first.
        track.sprite = _bar ??= PaintBar();
        track.type = Image.Type.Sliced;
        track.color = Track;
        track.raycastTarget = false;
        var fill = Element("Fill", slider, Vector2.Zero);
        Stretch(fill);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = _bar;
        fillImage.type = Image.Type.Sliced;
        fillImage.color = MarkerBright;
        fillImage.raycastTarget = false;
        var end = Element("SliderIndicatorImage", fill, new Vector2(30f, 30f));
        // Anchored to the middle of the fill's right edge, so the disc rides along as the fill
        // grows. At half progress the fill covers 380 of the 760 units and the disc stands at the
        // bar's centre.
        end.anchorMin = end.anchorMax = new Vector2(1f, 0.5f);
        var endImage = end.gameObject.AddComponent<Image>();
        // Also makes sure that _round exists for the marker's flash further down, which uses the
        // field directly.
        endImage.sprite = _round ??= PaintRound();
        endImage.color = new Color(0.85f, 1f, 0.7f);
        endImage.raycastTarget = false;
        var progress = slider.gameObject.AddComponent<Slider>();
        // The bar only displays progress: the player can't drag it, and its value has to come from
        // code.
        progress.interactable = false;
        progress.fillRect = fill;

        // A child of the slider, so a marker's position is relative to the bar. It comes after the
        // fill among the siblings and is therefore drawn over it.
        var marker = Element("RunStageIndicator", slider, new Vector2(62f, 62f));
        var markerImage = marker.gameObject.AddComponent<Image>();
        markerImage.sprite = _marker ??= PaintMarker();
        markerImage.color = MarkerDark;
        markerImage.raycastTarget = false;
        // Reaches 12 units past the 62 unit marker on every side. The text is added after it so
        // that the number is drawn on top of the flash.
        var flash = Element("FlashImage", marker, new Vector2(86f, 86f));
        var flashImage = flash.gameObject.AddComponent<Image>();
        flashImage.sprite = _round;
        flashImage.color = Color.white.WithAlpha(0.8f);
        flashImage.raycastTarget = false;
        var markerText = Element("Text", marker, new Vector2(62f, 62f));
        Label(markerText, 30, TextAnchor.MiddleCenter, Color.white);

        // The label keys are easy to mix up: this button shows TeleportDialogNextLevelHeader,
        // while NextLevelTeleportButton shows TeleportDialogNextLevelButton.
        var proceed = Button("ProceedButton", root, "Sprites/UI/Buttons/BtnGreen", "TeleportDialogNextLevelHeader", new Vector2(580f, 92f));
        proceed.anchoredPosition = new Vector2(0f, -115f);
        var bunker = Button("BunkerTeleportButton", root, "Sprites/UI/Buttons/BtnBlue", "TeleportDialogBaseButton", new Vector2(330f, 72f));
        bunker.anchoredPosition = new Vector2(-200f, -230f);
        var next = Button("NextLevelTeleportButton", root, "Sprites/UI/Buttons/BtnGrey", "TeleportDialogNextLevelButton", new Vector2(330f, 72f));
        next.anchoredPosition = new Vector2(200f, -230f);

        // Added last, so the parts it finds by name are already in place when the component is
        // created.
        root.gameObject.AddComponent<TeleportDialogController>();
        return Finish(root);
    }

    /// <summary>860 × 400: the title, "PromptText", the green "PlayAdButton" and the grey "DismissButton".</summary>
    public static GameObject BuildPlayerRevivalDialog()
    {
        var root = Element("PlayerRevivalDialog", null, new Vector2(860f, 400f));
        root.anchoredPosition = new Vector2(0f, 20f);
        Panel(root);
        // Title returns its Text with the shared light colour, which is replaced here by a pale
        // red.
        Title(root, "RevivalDialogHeader").color = new Color(1f, 0.62f, 0.55f);

        var prompt = Element("PromptText", root, new Vector2(760f, 120f));
        prompt.anchoredPosition = new Vector2(0f, 30f);
        // Label lets text run on in one line by default; wrapping breaks the prompt at 760 units.
        // Vertical overflow stays on, so a prompt taller than 120 units runs out of its rect
        // instead of being cut.
        Label(prompt, 32, TextAnchor.MiddleCenter, Light).horizontalOverflow = HorizontalWrapMode.Wrap;

        // The object name serves the lookup and the key serves the wording, so a change to what
        // the button says belongs to the text of RevivalDialogFree, not to the name.
        var revive = Button("PlayAdButton", root, "Sprites/UI/Buttons/BtnGreen", "RevivalDialogFree", new Vector2(370f, 84f));
        revive.anchoredPosition = new Vector2(-200f, -120f);
        var dismiss = Button("DismissButton", root, "Sprites/UI/Buttons/BtnGrey", "RevivalDialogDismiss", new Vector2(370f, 84f));
        dismiss.anchoredPosition = new Vector2(200f, -120f);

        root.gameObject.AddComponent<PlayerRevivalDialogController>();
        return Finish(root);
    }

    /// <summary>
    /// 900 × 800: "HeaderMask/HeaderText" over "ResulstUnderscoreImage", the row template "StatBlock"
    /// ("UnderscoreImage", "TextMask/StatTypeText", "TextMask/StatValueText"), "YourRankText", the stamped
    /// "RankText" (canvas group, "StampImage" behind the letter), "RankCommentText" and, under the panel,
    /// "TapToContinueText".
    /// </summary>
    public static GameObject BuildLevelResultsDialog()
    {
        var root = Element("LevelResultsDialog", null, new Vector2(900f, 800f));
        root.anchoredPosition = new Vector2(0f, 30f);
        Panel(root);

        var headerMask = Element("HeaderMask", root, new Vector2(820f, 66f));
        headerMask.anchoredPosition = new Vector2(0f, 335f);
        // Clips the header to 820 × 66, so text moved or grown past that rect is hidden. The mask
        // ends at y 302, just above the underline, whose top is at 301.
        headerMask.gameObject.AddComponent<RectMask2D>();
        var header = Element("HeaderText", headerMask, Vector2.Zero);
        Stretch(header);
        Label(header, 46, TextAnchor.MiddleCenter, Light).gameObject.AddComponent<LocalizedText>().LocalizationKey = "ResultsHeader";

        var underline = Element("ResulstUnderscoreImage", root, new Vector2(400f, 6f));
        underline.anchoredPosition = new Vector2(0f, 298f);
        Strip(underline, Accent);

        // The row's lower edge is at y 218 and YourRankText begins at -30, which leaves 248 units
        // for further rows below this one.
        var row = Element("StatBlock", root, new Vector2(720f, 34f));
        row.anchoredPosition = new Vector2(0f, 235f);
        var rowLine = Element("UnderscoreImage", row, new Vector2(720f, 2f));
        rowLine.anchorMin = rowLine.anchorMax = new Vector2(0f, 0f);
        // With anchor and pivot on the left, a change of width extends the line to the right from
        // a fixed start. It hangs below the row's edge, outside TextMask, so the mask doesn't clip
        // it.
        rowLine.pivot = new Vector2(0f, 0.5f);
        rowLine.anchoredPosition = new Vector2(0f, -1f);
        Strip(rowLine, PanelEdge);
        var textMask = Element("TextMask", row, Vector2.Zero);
        Stretch(textMask);
        textMask.gameObject.AddComponent<RectMask2D>();
        // Label and value share the full row and are told apart by alignment alone. Neither wraps,
        // so a long pair would meet in the middle, and whatever leaves the row is cut by the mask.
        var type = Element("StatTypeText", textMask, Vector2.Zero);
        Stretch(type);
        Label(type, 27, TextAnchor.MiddleLeft, Light);
        var value = Element("StatValueText", textMask, Vector2.Zero);
        Stretch(value);
        Label(value, 29, TextAnchor.MiddleRight, Gold);

        var yourRank = Element("YourRankText", root, new Vector2(820f, 50f));
        yourRank.anchoredPosition = new Vector2(0f, -55f);
        Label(yourRank, 34, TextAnchor.MiddleCenter, Muted);

        var rank = Element("RankText", root, new Vector2(200f, 180f));
        rank.anchoredPosition = new Vector2(0f, -185f);
        // The stamp is a child of this element, so one alpha on the group fades letter and stamp
        // together.
        rank.gameObject.AddComponent<CanvasGroup>();
        var stamp = Element("StampImage", rank, new Vector2(190f, 190f));
        var stampImage = stamp.gameObject.AddComponent<Image>();
        stampImage.sprite = _stamp ??= PaintStamp();
        stampImage.color = StampRed;
        stampImage.raycastTarget = false;
        Label(rank, 120, TextAnchor.MiddleCenter, StampRed);

        var comment = Element("RankCommentText", root, new Vector2(820f, 50f));
        comment.anchoredPosition = new Vector2(0f, -325f);
        Label(comment, 30, TextAnchor.MiddleCenter, Light);

        var tap = Element("TapToContinueText", root, new Vector2(820f, 44f));
        // Centred 46 under the panel's edge, so the 44 high line starts 24 below it. With the root
        // raised by 30, the line ends at -438, inside the lower half of 540 on a 1080 high layout.
        AtBottom(tap, 0f, -46f);
        Label(tap, 30, TextAnchor.MiddleCenter, Light).gameObject.AddComponent<LocalizedText>().LocalizationKey = "TapToContinue";

        root.gameObject.AddComponent<LevelResultsDialogController>();
        return Finish(root);
    }

    /// <summary>
    /// 760 × 600: "LevelUpHeaderText", the badge "ShieldImage" (canvas group, "LevelText"), "SkillPointsEarnedText"
    /// over the counter "SkillPointsEarnedCountText", and under the panel "TapToContinueText".
    /// </summary>
    public static GameObject BuildLevelUpDialog()
    {
        var root = Element("LevelUpDialog", null, new Vector2(760f, 600f));
        root.anchoredPosition = new Vector2(0f, 30f);
        Panel(root);

        var header = Element("LevelUpHeaderText", root, new Vector2(700f, 70f));
        header.anchoredPosition = new Vector2(0f, 245f);
        Label(header, 44, TextAnchor.MiddleCenter, Light);

        // Twice the painted 100 × 115, so the badge keeps its proportions.
        var shield = Element("ShieldImage", root, new Vector2(200f, 230f));
        shield.anchoredPosition = new Vector2(0f, 60f);
        var shieldImage = shield.gameObject.AddComponent<Image>();
        shieldImage.sprite = _shield ??= PaintShield();
        shieldImage.color = Color.white;
        shieldImage.raycastTarget = false;
        shield.gameObject.AddComponent<CanvasGroup>();
        var level = Element("LevelText", shield, new Vector2(200f, 120f));
        // Raised because the shield narrows downwards and its orange band begins 33 units below
        // the centre; the digits should stay above it.
        level.anchoredPosition = new Vector2(0f, 12f);
        Label(level, 84, TextAnchor.MiddleCenter, Color.white);

        var earned = Element("SkillPointsEarnedText", root, new Vector2(700f, 44f));
        earned.anchoredPosition = new Vector2(0f, -120f);
        Label(earned, 32, TextAnchor.MiddleCenter, Muted).gameObject.AddComponent<LocalizedText>().LocalizationKey = "SkillPointsEarned";

        var count = Element("SkillPointsEarnedCountText", root, new Vector2(300f, 80f));
        count.anchoredPosition = new Vector2(0f, -190f);
        Label(count, 64, TextAnchor.MiddleCenter, Gold);

        var tap = Element("TapToContinueText", root, new Vector2(700f, 44f));
        AtBottom(tap, 0f, -46f);
        Label(tap, 30, TextAnchor.MiddleCenter, Light).gameObject.AddComponent<LocalizedText>().LocalizationKey = "TapToContinue";

        root.gameObject.AddComponent<LevelUpDialogController>();
        return Finish(root);
    }

    /// <summary>
    /// Makes a thin coloured line from the shared white pill. Slicing keeps the rounded ends in
    /// shape however wide the line is, and the line takes no taps.
    /// </summary>
    static void Strip(RectTransform rt, Color color)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = _bar ??= PaintBar();
        image.type = Image.Type.Sliced;
        image.color = color;
        image.raycastTarget = false;
    }

    /// <summary>A white disc with a darker rim, tinted by the stage marker's colour.</summary>
    static Sprite PaintMarker()
    {
        var p = new IconPainter(64, 64);
        // The grey disc goes first and the smaller white one covers its middle, leaving a rim 5
        // pixels wide. Tinting multiplies: the white part takes the marker colour as it is, the
        // rim 0.55 of it, so a green of 147 becomes about 81.
        p.Fill(IconPainter.Circle(p.Centre, 31f), new Color(0.55f, 0.55f, 0.55f));
        p.Fill(IconPainter.Circle(p.Centre, 26f), Color.white);
        return p.ToSprite("RunStageMarker");
    }

    /// <summary>A rubber stamp's frame: a double ring with notches, tinted red.</summary>
    static Sprite PaintStamp()
    {
        var p = new IconPainter(128, 128);
        var c = p.Centre;
        var rings = IconPainter.Union(IconPainter.Ring(c, 58f, 7f), IconPainter.Ring(c, 46f, 3f));
        // Short strokes placed at the rings: the first runs from about 50 to 38 pixels from the
        // centre and so crosses the inner ring at 46.
        var notches = IconPainter.Union(
            IconPainter.Line(new Vector2(20f, 40f), new Vector2(30f, 46f), 5f),
            IconPainter.Line(new Vector2(96f, 18f), new Vector2(104f, 28f), 4f),
            IconPainter.Line(new Vector2(106f, 92f), new Vector2(114f, 86f), 5f));
        // The notches are cut out of the shape rather than painted over, so the panel shows
        // through them. White lets the image colour decide the red.
        p.Fill(IconPainter.Subtract(rings, notches), Color.white);
        return p.ToSprite("RankStamp");
    }

    /// <summary>The level badge: a gold shield with a dark inner field and an orange band.</summary>
    static Sprite PaintShield()
    {
        var p = new IconPainter(100, 115);
        // Y runs downwards, with the point at the bottom. The inset moves the top and sides
        // inwards but leaves the shoulders at y 58. The tip moves 1.4 times as far, since a
        // slanted rim would otherwise look thinner: an inset of 8 lifts it from 110 to 98.8 and
        // leaves 6 to 7 pixels of gold along the slants, against 8 on the straight sides.
        ShapeDistance Shield(float inset) => IconPainter.Polygon(
            new Vector2(6f + inset, 8f + inset), new Vector2(94f - inset, 8f + inset), new Vector2(94f - inset, 58f),
            new Vector2(50f, 110f - inset * 1.4f), new Vector2(6f + inset, 58f));
        p.Fill(Shield(0f), IconPainter.VerticalGradient(new Color(1f, 0.88f, 0.45f), new Color(0.80f, 0.52f, 0.12f), 8f, 110f));
        p.Fill(Shield(8f), IconPainter.VerticalGradient(new Color(0.20f, 0.24f, 0.34f), PanelFill, 16f, 100f));
        // Intersecting with the inner shield trims the 88 wide band to the slanted field, about 44
        // pixels at its top and 28 at its bottom, and keeps it off the gold rim. It has to follow
        // the two fills, which would cover it.
        p.Fill(IconPainter.Intersect(IconPainter.Rect(6f, 74f, 88f, 9f), Shield(8f)), Accent);
        return p.ToSprite("LevelBadge");
    }
}
