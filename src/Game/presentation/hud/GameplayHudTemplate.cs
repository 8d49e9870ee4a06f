namespace Game;

/// <summary>
/// The HUD layout "Prefabs/UI/Gameplay/GameplayUINew", made in code in canvas units of the 1920 × 1080 reference
/// screen. Every widget is anchored to the corner or edge it belongs to, so it stays inside the safe-area root at any
/// window shape: debug read-outs at the top middle, the light, path, helper and fire-mode buttons along the top left,
/// settings at the top right, the wallet under the top left corner (base only), the fire and scope buttons and the
/// grenade, weapon and slow-motion buttons in the bottom right, the toasts on the left, the clip counts at the bottom
/// middle, and the gauges and the crosshair at the centre.
/// </summary>
public static class GameplayHudTemplate
{
    public const string Path = "Prefabs/UI/Gameplay/GameplayUINew";

    const float ButtonSize = 112f;

    static readonly Color TextColor = new(0.96f, 0.95f, 0.9f);
    static readonly Color HpColor = new(0.95f, 0.22f, 0.2f);
    static readonly Color ArmorColor = new(0.3f, 0.65f, 1f);
    static readonly Color ShieldColor = new(0.45f, 0.95f, 1f);
    static readonly Color AmmoColor = new(1f, 0.84f, 0.4f);
    static readonly Color SlowmoColor = new(0.35f, 0.8f, 1f);
    static readonly Color LitColor = new(1f, 0.9f, 0.35f);

    public const string HitMarkerPath = "Prefabs/UI/Gameplay/DamageDirectionIndicatorImage";
    public const string DynamiteArrowPath = "Prefabs/UI/Gameplay/DynamiteNearbyIndicatorImage";

    public static void Register()
    {
        Resources.RegisterTemplate(Path, Build);
        Resources.RegisterTemplate(HitMarkerPath, () => Marker("DamageDirectionIndicatorImage", HudSprites.HitMarker(), new Vector2(150f, 150f),
            typeof(DamageDirectionIndicatorImageController)));
        Resources.RegisterTemplate(DynamiteArrowPath, () => Marker("DynamiteNearbyIndicatorImage", HudSprites.DynamiteArrow(), new Vector2(84f, 84f),
            typeof(DynamiteNearbyIndicatorImageController)));
        Resources.RegisterTemplate(GUISpitSplatController.Path, BuildSpitSplat);
        Resources.RegisterTemplate(AnalogImagePath, BuildAnalogImage);
    }

    public const string AnalogImagePath = "Prefabs/UI/Gameplay/AnalogImage";

    /// <summary>The virtual stick's picture: a ring on a faint disc, which the stick places and fades.</summary>
    static GameObject BuildAnalogImage()
    {
        var rt = Element("AnalogImage", null, Centre, Vector2.Zero, new Vector2(240f, 240f));
        var image = Picture(rt, HudSprites.Stick(), Color.white.WithAlpha(0.6f));
        image.raycastTarget = false;
        return rt.gameObject;
    }

    /// <summary>A pooled marker of the ring: its picture drawn pointing up, turned by its controller.</summary>
    static GameObject Marker(string name, Sprite sprite, Vector2 size, Type controller)
    {
        var rt = Element(name, null, Centre, Vector2.Zero, size);
        Picture(rt, sprite, Color.white);
        rt.gameObject.AddComponent(controller);
        int ui = LayerMask.NameToLayer("UI");
        if (ui >= 0) rt.gameObject.layer = ui;
        return rt.gameObject;
    }

    /// <summary>A spit splat, tinted by its kind when it lands on the screen.</summary>
    static GameObject BuildSpitSplat()
    {
        var rt = Element("GUISpitSplat", null, Centre, Vector2.Zero, new Vector2(380f, 380f));
        Picture(rt, HudSprites.SpitSplat(), Color.white);
        rt.gameObject.AddComponent<GUISpitSplatController>();
        int ui = LayerMask.NameToLayer("UI");
        if (ui >= 0) rt.gameObject.layer = ui;
        return rt.gameObject;
    }

    sealed class Art
    {
        public readonly Sprite Plate = HudSprites.ButtonPlate();
        public readonly Sprite Fire = HudSprites.FireButton();
        public readonly Sprite Scope = HudSprites.ScopeButton();
        public readonly Sprite Bar = HudSprites.Bar();
        public readonly Sprite LitMark = HudSprites.LitMark();
        public readonly Sprite GaugeRing = HudSprites.Ring("HudGaugeRing", 256, 12f);
        public readonly Sprite ClipRing = HudSprites.Ring("HudClipRing", 256, 8f);
        public readonly Sprite EnergyRing = HudSprites.Ring("HudEnergyRing", 128, 8f);
    }

    static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f);
    static readonly Vector2 BottomRight = new(1f, 0f), Bottom = new(0.5f, 0f), Centre = new(0.5f, 0.5f), Left = new(0f, 0.5f);

    public static GameObject Build()
    {
        var art = new Art();
        var root = Element("GameplayUINew", null, Centre, Vector2.Zero, Vector2.Zero);
        Stretch(root);
        root.gameObject.AddComponent<CanvasGroup>();

        // full-screen layers at the back: the death overlay, the flashes, the bottom blink and the markers' containers
        var vignette = HudSprites.Vignette(0.3f);
        var death = Element("DeathFullScreenImage", root, Centre, Vector2.Zero, Vector2.Zero);
        Bleed(death);
        Picture(death, HudSprites.Vignette(0.72f), new Color(0.09f, 0.005f, 0.01f, 0f));
        death.gameObject.AddComponent<DeathFullScreenImageController>();
        Flash(root, "PlayerDamageFullScreenFlashImage", vignette, new Color(0.9f, 0.04f, 0.04f, 0f));
        Flash(root, "PlayerPoisonDamageFullScreenFlashImage", vignette, new Color(0.4f, 0.9f, 0.1f, 0f));
        Flash(root, "PlayerSlowdownFullScreenFlashImage", vignette, new Color(0.3f, 0.6f, 1f, 0f));
        Flash(root, "ExplosionFullScreenFlashImage", null, new Color(1f, 0.97f, 0.9f, 0f));
        var blinker = Element("BottomBlinker", root, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(0f, 90f));
        blinker.anchorMin = Vector2.Zero;
        blinker.anchorMax = new Vector2(1f, 0f);
        blinker.pivot = new Vector2(0.5f, 0f);
        blinker.sizeDelta = new Vector2(0f, 90f);
        var blink = Picture(blinker, HudSprites.BottomGlow(), new Color(1f, 0.2f, 0.15f, 0f));
        blink.enabled = false;
        blinker.gameObject.AddComponent<BottomGUIBlinkerController>();
        Stretch(Element("HitIndicatorsContainer", root, Centre, Vector2.Zero, Vector2.Zero));
        Stretch(Element("DynamiteDirectionIndicatorsContainer", root, Centre, Vector2.Zero, Vector2.Zero));

        // centre: crosshair, gauges
        var crosshair = Element("AimingTargetImage", root, Centre, Vector2.Zero, new Vector2(72f, 72f));
        Picture(crosshair, Resources.Load<Sprite>("Sprites/Crosshairs/Crosshair_4"), Color.white.WithAlpha(0.66f));
        Gauge(root, "HitpointsImage", art.GaugeRing, HpColor, mirrored: false);
        Gauge(root, "ArmorImage", art.GaugeRing, ArmorColor, mirrored: true);
        ShieldBar(root, art);

        var items = Element("GameplayOnlyItemsContainer", root, Centre, Vector2.Zero, Vector2.Zero);
        Stretch(items);
        ClipArc(items, "RightAmmoIndicator", art.ClipRing, GunController.HandType.RightHand);
        ClipArc(items, "LeftAmmoIndicator", art.ClipRing, GunController.HandType.LeftHand);

        // top middle: debug read-outs and debug buttons
        Label(Element("FramerateText", root, Top, new Vector2(0f, -24f), new Vector2(400f, 34f)), 26, TextAnchor.MiddleCenter, TextColor);
        Label(Element("DebugText", root, Top, new Vector2(0f, -58f), new Vector2(700f, 30f)), 22, TextAnchor.MiddleCenter, TextColor);
        Label(Element("DebugText2", root, Top, new Vector2(0f, -88f), new Vector2(700f, 30f)), 22, TextAnchor.MiddleCenter, TextColor);
        RoundButton(items, "ResetLevelButton", Top, new Vector2(430f, -70f), 90f, art, HudSprites.Reset());
        RoundButton(items, "DebugButton", Top, new Vector2(540f, -70f), 90f, art, HudSprites.Debug());

        // top left: the level's tools
        var modes = RoundButton(items, "ToggleControlsModeButton", TopLeft, new Vector2(84f, -84f), ButtonSize, art, null);
        SetSprite(modes, Resources.Load<Sprite>("Sprites/UI/NewGameplayIcons/AutomaticShootingModeIcon"));
        var light = RoundButton(items, "FlashlightButton", TopLeft, new Vector2(214f, -84f), ButtonSize, art, Resources.Load<Sprite>("Sprites/UI/Icons/FlashlightIcon"));
        LitIndicator(light, art);
        var nvg = RoundButton(items, "NightVisionButton", TopLeft, new Vector2(344f, -84f), ButtonSize, art, Resources.Load<Sprite>("Sprites/UI/Icons/NightVisionIcon"));
        LitIndicator(nvg, art);
        RoundButton(items, "PathToEnemyButton", TopLeft, new Vector2(474f, -84f), ButtonSize, art, Resources.Load<Sprite>("Sprites/UI/Icons/DrawPathIcon"));
        var stopGo = RoundButton(items, "StopGoButton", TopLeft, new Vector2(604f, -84f), ButtonSize, art, null);
        SetSprite(stopGo, Resources.Load<Sprite>("Sprites/UI/NewGameplayIcons/AllyGoButton"));

        // top right: settings
        RoundButton(root, "SettingsButton", TopRight, new Vector2(-84f, -84f), ButtonSize, art, HudSprites.Settings());

        // bottom right: fire, scope, grenades, weapons, slow motion
        var weapon = RoundButton(items, "WeaponButton", BottomRight, new Vector2(-100f, 150f), 130f, art, HudSprites.Weapons());
        _ = weapon;
        var frag = RoundButton(items, "GrenadeButton", BottomRight, new Vector2(-100f, 300f), ButtonSize, art, HudSprites.Grenade());
        CountText(frag, "GrenadeCountText", art);
        var flashNade = RoundButton(items, "FlashGrenadeButton", BottomRight, new Vector2(-100f, 440f), ButtonSize, art, HudSprites.FlashGrenade());
        CountText(flashNade, "FlashGrenadeCountText", art);
        var slowmo = RoundButton(items, "SlowmoButton", BottomRight, new Vector2(-250f, 350f), ButtonSize, art, HudSprites.Slowmo());
        var energy = Element("SlowmoEnergyIndicatorImage", slowmo, Centre, Vector2.Zero, new Vector2(ButtonSize + 22f, ButtonSize + 22f));
        var energyImage = Picture(energy, art.EnergyRing, SlowmoColor);
        energyImage.type = Image.Type.Filled;
        energyImage.fillMethod = Image.FillMethod.Radial360;
        energyImage.fillOrigin = 2;
        energyImage.fillAmount = 1f;
        energy.gameObject.AddComponent<GenericRoundFillIndicator>();

        var fire = Element("ShootButtonImage", root, BottomRight, new Vector2(-350f, 147f), new Vector2(200f, 200f));
        Picture(fire, art.Fire, Color.white).raycastTarget = true;
        var scope = Element("ScopeButtonImage", root, BottomRight, new Vector2(-410f, 370f), new Vector2(ButtonSize, ButtonSize));
        var scopeImage = Picture(scope, art.Scope, Color.white);
        scopeImage.raycastTarget = true;
        scope.gameObject.AddComponent<Button>().targetGraphic = scopeImage;

        // bottom middle: the clip counts of both hands
        var ammoPlate = Element(AmmoPlateName, items, Bottom, new Vector2(0f, 70f), new Vector2(420f, 58f));
        Picture(ammoPlate, art.Bar, new Color(0.06f, 0.07f, 0.1f, 0.55f)).type = Image.Type.Sliced;
        AmmoText(items, "LeftAmmoCountText", new Vector2(-115f, 70f), TextAnchor.MiddleCenter, art);
        AmmoText(items, "RightAmmoCountText", new Vector2(95f, 70f), TextAnchor.MiddleCenter, art);

        // left: the toasts above the walk area; under the top left corner, the wallet (base only)
        var toasts = Element("GUIMessagesSpawner", root, Left, new Vector2(40f, 40f), new Vector2(820f, 260f));
        toasts.pivot = Vector2.Zero;
        toasts.gameObject.AddComponent<GUIMessagesSpawnerController>();
        var wallet = Element("PlayerResourcesContainer", root, TopLeft, new Vector2(24f, -24f), new Vector2(480f, 400f));
        wallet.pivot = new Vector2(0f, 1f);
        wallet.gameObject.AddComponent<PlayerResourcesContainerController>();

        // the context action button, shown by the action spots
        var action = RoundButton(root, "ActionButton", Bottom, new Vector2(0f, 250f), 150f, art, null);
        Label(Element("Text", action, Centre, new Vector2(0f, -100f), new Vector2(360f, 40f)), 30, TextAnchor.MiddleCenter, TextColor);
        action.gameObject.SetActive(false);

        int ui = LayerMask.NameToLayer("UI");
        if (ui >= 0) MiscHelpers.SetLayerRecursively(root, ui);
        return root.gameObject;
    }

    // ---- widgets ----

    static RectTransform Element(string name, RectTransform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        if (parent != null) rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
    }

    static Image Picture(RectTransform rt, Sprite? sprite, Color color)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    static Text Label(RectTransform rt, int size, TextAnchor alignment, Color color)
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

    /// <summary>A full-screen flash: active and clear in the layout, so the HUD finds it; it goes out on its first frame.</summary>
    static void Flash(RectTransform root, string name, Sprite? sprite, Color color)
    {
        var rt = Element(name, root, Centre, Vector2.Zero, Vector2.Zero);
        Bleed(rt);
        Picture(rt, sprite, color);
        rt.gameObject.AddComponent<FullScreenFlashImageController>();
    }

    /// <summary>Canvas units a full-screen layer reaches past the safe area on every side, over notches and rounded corners.</summary>
    public const float FullScreenBleed = 400f;

    static void Bleed(RectTransform rt)
    {
        Stretch(rt);
        rt.offsetMin = new Vector2(-FullScreenBleed, -FullScreenBleed);
        rt.offsetMax = new Vector2(FullScreenBleed, FullScreenBleed);
    }

    /// <summary>A round button: its plate is the button's image, its symbol the child "Icon", a flash on top for the tap.</summary>
    static RectTransform RoundButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, float size, Art art, Sprite? icon)
    {
        var rt = Element(name, parent, anchor, position, new Vector2(size, size));
        var plate = Picture(rt, art.Plate, Color.white);
        plate.raycastTarget = true;
        rt.gameObject.AddComponent<Button>().targetGraphic = plate;
        if (icon != null)
        {
            var symbol = Element("Icon", rt, Centre, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f));
            Picture(symbol, icon, Color.white);
        }
        var flash = Element("Flash", rt, Centre, Vector2.Zero, new Vector2(size, size));
        Picture(flash, art.Plate, Color.white.WithAlpha(0f)).enabled = false;
        flash.gameObject.AddComponent<ButtonFlashAnimatorController>();
        return rt;
    }

    /// <summary>A button whose own picture is a full icon badge (fire mode, helpers' order): no plate, no symbol.</summary>
    static void SetSprite(RectTransform button, Sprite? sprite)
    {
        var image = button.GetComponent<Image>();
        if (image != null) image.sprite = sprite;
    }

    static void LitIndicator(RectTransform button, Art art)
    {
        var mark = Element("EnabledIndicator", button, new Vector2(0.85f, 0.85f), Vector2.Zero, new Vector2(30f, 30f));
        Picture(mark, art.LitMark, LitColor).enabled = false;
    }

    /// <summary>The count on a dark badge in the button's lower right corner, legible over any ground.</summary>
    static void CountText(RectTransform button, string name, Art art)
    {
        var anchor = new Vector2(0.84f, 0.16f);
        var badge = Element(CountBadgeName, button, anchor, Vector2.Zero, new Vector2(40f, 34f));
        var plate = Picture(badge, art.Bar, new Color(0.06f, 0.07f, 0.1f, 0.85f));
        plate.type = Image.Type.Sliced;
        var text = Element(name, button, anchor, Vector2.Zero, new Vector2(40f, 34f));
        Label(text, 26, TextAnchor.MiddleCenter, TextColor);
    }

    /// <summary>The dark badge under a button's count.</summary>
    public const string CountBadgeName = "CountBadge";

    /// <summary>The dark plate under the clip counts.</summary>
    public const string AmmoPlateName = "AmmoPlate";

    static void AmmoText(RectTransform parent, string name, Vector2 position, TextAnchor alignment, Art art)
    {
        var rt = Element(name, parent, Bottom, position, new Vector2(220f, 56f));
        Label(rt, 40, alignment, AmmoColor);
    }

    /// <summary>
    /// A 140° arc around the crosshair: filled clockwise from the bottom and turned so that the full arc sits centred
    /// on the left (the armour arc mirrored onto the right).
    /// </summary>
    static void Gauge(RectTransform root, string name, Sprite ring, Color color, bool mirrored)
    {
        var rt = Element(name, root, Centre, Vector2.Zero, new Vector2(300f, 300f));
        var image = Picture(rt, ring, color);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = 0;
        image.fillClockwise = true;
        image.fillAmount = HpArmorIndicator.FullArc;
        // the arc runs from the bottom 140° clockwise; turning it 20° back centres it on the side
        rt.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -20f * MathF.PI / 180f);
        if (mirrored) rt.localScale = new Vector3(-1f, 1f, 1f);
        rt.gameObject.AddComponent<HpArmorIndicator>();
    }

    static void ClipArc(RectTransform parent, string name, Sprite ring, GunController.HandType hand)
    {
        var rt = Element(name, parent, Centre, Vector2.Zero, new Vector2(220f, 220f));
        var image = Picture(rt, ring, AmmoColor.WithAlpha(0.55f));
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = 0;
        image.fillAmount = 0f;
        rt.gameObject.AddComponent<AmmoIndicatorController>()._handType = hand;
    }

    static void ShieldBar(RectTransform root, Art art)
    {
        var bar = Element("ShieldBar", root, Centre, new Vector2(0f, -200f), new Vector2(260f, 18f));
        bar.gameObject.AddComponent<CanvasGroup>();
        var controller = bar.gameObject;
        var slider = Element("ProgressIndicator", bar, Centre, Vector2.Zero, Vector2.Zero);
        Stretch(slider);
        var back = Picture(slider, art.Bar, new Color(0.05f, 0.08f, 0.12f, 0.7f));
        back.type = Image.Type.Sliced;
        var fillArea = Element("Fill Area", slider, Centre, Vector2.Zero, Vector2.Zero);
        Stretch(fillArea);
        fillArea.offsetMin = new Vector2(3f, 3f);
        fillArea.offsetMax = new Vector2(-3f, -3f);
        var fill = Element("Fill", fillArea, Centre, Vector2.Zero, Vector2.Zero);
        Stretch(fill);
        var fillImage = Picture(fill, art.Bar, ShieldColor);
        fillImage.type = Image.Type.Sliced;
        var s = slider.gameObject.AddComponent<Slider>();
        s.fillRect = fill;
        s.interactable = false;
        s.value = 1f;
        // the caption on a dark plate, legible over snow; both fade with the bar's group
        var captionPlate = Element("CaptionPlate", bar, Centre, new Vector2(0f, -26f), new Vector2(120f, 28f));
        Picture(captionPlate, art.Bar, new Color(0.06f, 0.07f, 0.1f, 0.6f)).type = Image.Type.Sliced;
        var caption = Element("Text", bar, Centre, new Vector2(0f, -26f), new Vector2(260f, 30f));
        Label(caption, 22, TextAnchor.MiddleCenter, ShieldColor);
        caption.gameObject.AddComponent<LocalizedText>().LocalizationKey = "PowerShieldBarCaption";
        controller.AddComponent<ShieldBarController>();
    }

}
