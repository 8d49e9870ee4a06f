/*
 * Turns a layout found by name into a live HUD in one pass of the Canvas constructor, whose steps
 * depend on their order: a button is looked up and gated before its icon, its child indicators or
 * its visibility are read. Static helpers do the lookups, logging what is absent and returning
 * null, so the later steps test for null instead of stopping. Game state is read through the
 * current GameplayController and player profile at the moment of use, not copied. The handlers
 * subscribed at construction stay attached to the static GameEvents until OnLevelTransition
 * removes them and unbinds the keys.
 */
namespace Game;

/// <summary>
/// The in-level head-up display over the instantiated "GameplayUINew" layout: finds its widgets by name, wires the
/// buttons to their actions, hides the buttons whose feature is locked or that have no use at the base, and keeps the
/// references the rest of the game reaches the HUD through. One per gameplay controller, in levels and at the base.
/// </summary>
public partial class GameplayUIController
{
    /// <summary>
    /// The same name as RootName with a slash added, for paths below the root; a rename has to
    /// change both.
    /// </summary>
    public static string GameplayUIPrefix = "GameplayUINew(Clone)/";
    public const string RootName = "GameplayUINew(Clone)";

    public Button? toggleControlsModeButton;
    public Button? WeaponButton;
    public Button? SlowmoButton;
    public Button? ResetLevelButton;
    public Button? DebugButton;
    public Image? ShootButtonImage;
    public Image? ScopeButtonImage;
    public Button? GrenadeButton;
    /// <summary>
    /// The two stored grenade button positions start at zero and intialGrenadeButtonsPositionSet at
    /// false; the constructor fills none of them, so the flag has to be checked before the
    /// positions are relied on.
    /// </summary>
    public Vector2 initialGrenadeButtonPosition;
    public Button? FlashGrenadeButton;
    public Vector2 initialFlashGrenadeButtonPosition;
    public bool intialGrenadeButtonsPositionSet;
    public Button? NightVisionButton;
    public Button? FlashlightButton;
    public Image? NightVisionEnabledIndicatorImage;
    public Image? FlashlightEnabledIndicatorImage;
    public Button? SettingsButton;
    public Button? PathToEnemyButton;
    public GUIMessagesSpawnerController? GUIMessagesSpawner;
    public BottomGUIBlinkerController? BottomBlinker;
    public Text? GrenadeCountText, FlashGrenadeCountText;
    public HpArmorIndicator? hpIndicator, armorIndicator;
    public ShieldBarController? shieldBarController;
    public Text? framerateText, debugText, debugText2;
    public Text? leftAmmoCountText, rightAmmoCountText;
    public CrosshairController? crosshairController;
    public string framerateTextString = "FPS: ";
    public FullScreenFlashImageController? PlayerDamageFullScreenFlashImage;
    public FullScreenFlashImageController? PlayerPoisonDamageFullScreenFlashImage;
    public FullScreenFlashImageController? PlayerSlowdownFullScreenFlashImage;
    public FullScreenFlashImageController? ExplosionFullScreenFlashImage;
    public Button? StopGoButton;
    public RectTransform? HitIndicatorsContainerRT;
    public RectTransform? DynamiteDirectionIndicatorsContainerRT;
    public PlayerResourcesContainerController? PlayerResourcesContainer;
    public CanvasGroup? canvasGroup;
    public bool currentShootButtonState = true;
    /// <summary>
    /// Null stands for no finger, since 0 is itself a possible finger id.
    /// </summary>
    public int? shootingFingerId;
    public float? ShootButtonImageRadius;

    /// <summary>The level-only items; hidden at the base.</summary>
    public GameObject? GameplayOnlyItemsContainer;

    /// <summary>The slow-motion energy round on the slow-motion button.</summary>
    public GenericRoundFillIndicator? slowmoEnergyIndicator;

    /// <summary>The keys that press the HUD's buttons on a desktop.</summary>
    public HudKeyBindings? keyBindings;

    /// <summary>
    /// Kept as fields so that subscribing in the constructor and unsubscribing in OnLevelTransition
    /// hand over the same delegates.
    /// </summary>
    readonly Action _onPlayerRevival, _onLevelTransition, _onControlsModeToggle;

    /// <summary>The plate under the clip counts, shown while there is a count.</summary>
    GameObject? _ammoPlate;

    /// <summary>
    /// These three are evaluated at each use, so they follow a change of controller or profile.
    /// With no controller IsAtBase is false, and the constructor then takes the level branch.
    /// </summary>
    static GameplayController? Gc => GameplayController.instance;
    static PlayerProfile? Profile => GlobalCommons.Instance?.PlayerProfile;
    static bool IsAtBase => Gc?.IsAtBase == true;

    /// <summary>The presentation mode in which the HUD shows nothing.</summary>
    public bool AssetCreationMode => GameSettings.Instance.techSettings.assetsCreationMode;

    /// <summary>A HUD bound to no layout and no events: its parts are set by hand.</summary>
    public GameplayUIController()
    {
        // The delegates are made here, not in the Canvas constructor, which chains to this one. A
        // HUD set up by hand therefore has them too, and OnLevelTransition can run on it: removing
        // a handler that was never added does nothing.
        _onPlayerRevival = OnPlayerRevival;
        _onLevelTransition = OnLevelTransition;
        _onControlsModeToggle = OnControlsModeToggle;
    }

    /// <summary>
    /// The canvas is used only for the crosshair; the widgets come from the interface root.
    /// Subscribing comes before the layout search, so a HUD whose layout is missing still listens
    /// until the level transition.
    /// </summary>
    public GameplayUIController(Canvas canvas) : this()
    {
        framerateTextString = "FPS: ";
        currentShootButtonState = true;
        GameEvents.OnPlayerRevival += _onPlayerRevival;
        GameEvents.OnLevelTransition += _onLevelTransition;
        GameEvents.OnControlsModeToggle += _onControlsModeToggle;

        var gc = Gc;
        // The controller's own rectangle is preferred, and the general interface rectangle serves
        // when there is no controller or it has none. If neither exists, root is null and the
        // branch below reports it.
        var safeRoot = gc?.baseRectRT ?? GlobalCommons.Instance?.CanvasBoundsController?.UIRectTransform;
        var root = safeRoot?.Find(RootName);
        if (root == null)
        {
            // Returning here leaves the widget fields and keyBindings null, which is why the
            // methods below check before touching them.
            Debug.LogError("the HUD layout \"" + RootName + "\" is not under the interface root");
            return;
        }

        // 2. the root's parts
        canvasGroup = root.GetComponent<CanvasGroup>();
        // If this container is missing, items stays null and each later lookup under it logs its
        // own error and gives null, so one missing object can produce a long run of messages.
        var items = Find(root, "GameplayOnlyItemsContainer");
        GameplayOnlyItemsContainer = items?.gameObject;
        HitIndicatorsContainerRT = Find(root, "HitIndicatorsContainer") as RectTransform;
        DynamiteDirectionIndicatorsContainerRT = Find(root, "DynamiteDirectionIndicatorsContainer") as RectTransform;
        // The action button is only rescaled; no reference to it is kept.
        if (Find(root, "ActionButton") is RectTransform action) MiscHelpers.ScaleGUIItem(action);

        // 3. the crosshair
        crosshairController = new CrosshairController(canvas);

        // 4. settings and the helpers' order
        SettingsButton = Get<Button>(root, "SettingsButton");
        StopGoButton = Get<Button>(items, "StopGoButton");
        if (StopGoButton != null)
        {
            if (!HasActiveHelper())
            {
                // With no active helper the button is slid 1000 units left instead of being
                // deactivated, so it keeps its icon and listener. The shift is relative: an x of
                // 80 becomes -920, and adding 1000 brings it back.
                var rt = (RectTransform)StopGoButton.transform;
                rt.anchoredPosition -= new Vector2(1000f, 0f);
            }
            UpdateStopGoButtonIcon();
            StopGoButton.onClick.AddListener(ProcessStopGoButtonClick);
        }

        // 5. the gauges
        BottomBlinker = Get<BottomGUIBlinkerController>(root, "BottomBlinker");
        hpIndicator = Get<HpArmorIndicator>(root, "HitpointsImage");
        armorIndicator = Get<HpArmorIndicator>(root, "ArmorImage");
        shieldBarController = Get<ShieldBarController>(root, "ShieldBar");
        // The two gauges are emptied in separate cases. Without armor only the armor gauge is set
        // to 0; with armor that lacks a power shield only the shield bar is. Otherwise neither is
        // touched here.
        var armor = Profile?.GetArmorProfile();
        if (armor == null) armorIndicator?.SetFillAmountImmediately(0f);
        else if (!armor.HasPowerShield) shieldBarController?.SetFillAmountImmediately(0f);

        // 6. the screen flashes: active in the layout now, each goes out on its first frame
        foreach (var flash in root.GetComponentsInChildren<FullScreenFlashImageController>(false))
        {
            // Matching is by object name, so renaming one in the layout leaves its field null and
            // the Init call below is skipped. The search leaves out inactive objects, with the
            // same result for a flash switched off in the layout.
            switch (flash.name)
            {
                case "PlayerDamageFullScreenFlashImage": PlayerDamageFullScreenFlashImage = flash; break;
                case "PlayerPoisonDamageFullScreenFlashImage": PlayerPoisonDamageFullScreenFlashImage = flash; break;
                case "ExplosionFullScreenFlashImage": ExplosionFullScreenFlashImage = flash; break;
                case "PlayerSlowdownFullScreenFlashImage": PlayerSlowdownFullScreenFlashImage = flash; break;
            }
        }
        PlayerDamageFullScreenFlashImage?.Init(0.5f, true);
        PlayerPoisonDamageFullScreenFlashImage?.Init(0.66f, true);
        ExplosionFullScreenFlashImage?.Init(0.7f, false);
        PlayerSlowdownFullScreenFlashImage?.Init(1f, true);

        // 7. the level buttons, gated by progress
        var unlock = GameBalance.Instance.ItemsUnlockBalance;
        // Without a profile this is 0 and the flags are null, so flag-gated buttons and debug
        // items are hidden. Level gates are inclusive: with an unlock level of 3, a count of 2
        // hides the button and 3 shows it.
        long done = Profile?.LevelsCompletedGlobal ?? 0;
        var flags = Profile?.ProgressFlags;
        bool debug = Profile?.debugMode == true;

        toggleControlsModeButton = Wire(items, "ToggleControlsModeButton", ProcessToggleControlsModeButtonClick, done >= unlock.PreciseAimUnlockLevel);
        // Has to follow the assignment above, because it finds the image through
        // toggleControlsModeButton and returns quietly when that is null.
        UpdateControlsModeButtonIcon();
        ResetLevelButton = Wire(items, "ResetLevelButton", ProcessResetLevelButtonClick, debug);
        DebugButton = Wire(items, "DebugButton", ProcessDebugClick, debug);
        NightVisionButton = Wire(items, "NightVisionButton", ProcessNightVisionButtonClick, flags?.AcquiredNightVisionGoggles == true);
        FlashlightButton = Wire(items, "FlashlightButton", ProcessFlashlightButtonClick, flags?.AcquiredFlashlight == true);
        GrenadeButton = Wire(items, "GrenadeButton", ProcessGrenadeButtonClick, done >= unlock.FragGrenadeUnlockLevel);
        FlashGrenadeButton = Wire(items, "FlashGrenadeButton", ProcessFlashGrenadeButtonClick, done >= unlock.FlashGrenadeUnlockLevel);
        WeaponButton = Wire(items, "WeaponButton", ProcessWeaponButtonClick, flags?.UnlockWeaponsButton == true);
        SlowmoButton = Wire(items, "SlowmoButton", ProcessSlowmoButtonClick, done >= unlock.SlowMoUnlockLevel);
        PathToEnemyButton = Wire(items, "PathToEnemyButton", ProcessPathToEnemyButtonClick, flags?.AcquiredPathDrawer == true);

        // The indicators are children of their buttons, so the buttons must be found first. Both
        // start switched off, whatever the layout has.
        NightVisionEnabledIndicatorImage = Get<Image>(NightVisionButton?.transform, "EnabledIndicator");
        FlashlightEnabledIndicatorImage = Get<Image>(FlashlightButton?.transform, "EnabledIndicator");
        if (NightVisionEnabledIndicatorImage != null) NightVisionEnabledIndicatorImage.enabled = false;
        if (FlashlightEnabledIndicatorImage != null) FlashlightEnabledIndicatorImage.enabled = false;
        slowmoEnergyIndicator = Get<GenericRoundFillIndicator>(SlowmoButton?.transform, "SlowmoEnergyIndicatorImage");
        // Passes the two functions rather than their present values, so the indicator can ask for
        // the current slow-motion state whenever it needs it.
        slowmoEnergyIndicator?.InitIndicator(SlowmoEnergyShown, SlowmoEnergy);

        // 8. texts, toasts and the wallet
        framerateText = EmptyText(root, "FramerateText", debug);
        debugText = EmptyText(root, "DebugText", debug);
        debugText2 = EmptyText(root, "DebugText2", debug);
        rightAmmoCountText = EmptyText(items, "RightAmmoCountText", null);
        leftAmmoCountText = EmptyText(items, "LeftAmmoCountText", null);
        // Uses the plain Find, not the logging helper, so a layout without the plate raises no
        // error. It starts hidden because the counts have just been emptied.
        _ammoPlate = items?.Find(GameplayHudTemplate.AmmoPlateName)?.gameObject;
        _ammoPlate?.SetActive(false);
        GrenadeCountText = EmptyText(GrenadeButton?.transform, "GrenadeCountText", null);
        FlashGrenadeCountText = EmptyText(FlashGrenadeButton?.transform, "FlashGrenadeCountText", null);
        GUIMessagesSpawner = Get<GUIMessagesSpawnerController>(root, "GUIMessagesSpawner");
        PlayerResourcesContainer = Get<PlayerResourcesContainerController>(root, "PlayerResourcesContainer");

        // 9. fire and scope
        ShootButtonImage = Get<Image>(root, "ShootButtonImage");
        ScopeButtonImage = Get<Image>(root, "ScopeButtonImage");
        ScopeButtonImage?.GetComponent<Button>()?.onClick.AddListener(ProcessScopeButtonClick);
        UpdateScopeButtonState();
        UpdateShootButtonState(true);

        // 10. the base keeps settings and the wallet; a level its buttons
        if (IsAtBase)
        {
            // Switching off the container hides the level buttons under it together, whatever
            // their own gates decided.
            GameplayOnlyItemsContainer?.SetActive(false);
            if (Profile == null)
            {
                // nothing to show without a player
                PlayerResourcesContainer?.gameObject.SetActive(false);
                // Clearing the reference as well as hiding the object makes later null-conditional
                // calls on the wallet do nothing.
                PlayerResourcesContainer = null;
            }
            SettingsButton?.onClick.AddListener(ProcessSettingsClick);
        }
        else
        {
            // Reads the result of the gating above, so it must come after WeaponButton is wired. A
            // visible weapon button replaces settings, which then gets no listener; while
            // UnlockWeaponsButton is false the weapon button is inactive and settings is shown and
            // wired.
            if (WeaponButton != null && WeaponButton.gameObject.activeInHierarchy) SettingsButton?.gameObject.SetActive(false);
            else
            {
                SettingsButton?.gameObject.SetActive(true);
                SettingsButton?.onClick.AddListener(ProcessSettingsClick);
            }
            PlayerResourcesContainer?.gameObject.SetActive(false);
            PlayerResourcesContainer = null;
        }

        // 11. asset-creation mode shows nothing
        if (AssetCreationMode) HideForAssetCreation();

        // 12.
        UpdateButtonsTransparency();

        // Made last, so the HUD it receives already has its widgets assigned and gated.
        keyBindings = new HudKeyBindings(this);
    }

    // ---- lookups ----

    static Image? ImageOf(Component? c) => c == null ? null : c.GetComponent<Image>();

    /// <summary>
    /// Looks below the given parent only, by child name or slash-separated path. A null parent ends
    /// in the same error as a missing child, which lets callers chain lookups without checking.
    /// </summary>
    static Transform? Find(Transform? parent, string name)
    {
        var t = parent?.Find(name);
        if (t == null) Debug.LogError("the HUD layout lacks \"" + name + "\"");
        return t;
    }

    /// <summary>
    /// Tells two layout mistakes apart in the log: the object is absent, or it exists without the
    /// wanted component. Both return null.
    /// </summary>
    static T? Get<T>(Transform? parent, string name) where T : Component
    {
        var t = Find(parent, name);
        if (t == null) return null;
        var c = t.GetComponent<T>();
        if (c == null) Debug.LogError("the HUD's \"" + name + "\" has no " + typeof(T).Name);
        return c;
    }

    /// <summary>
    /// Finds a button, attaches its action and hides it if locked. A locked button is still
    /// returned, so a non-null field does not mean the button is visible; test its active state for
    /// that.
    /// </summary>
    Button? Wire(Transform? items, string name, Action onClick, bool unlocked)
    {
        var button = Get<Button>(items, name);
        if (button == null) return null;
        // Added even when locked, so activating the object later is enough to make the button
        // work.
        button.onClick.AddListener(onClick);
        if (!unlocked) button.gameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Clears the layout's sample text. The flag has three states: true or false sets the
    /// component's enabled state, null leaves it alone.
    /// </summary>
    static Text? EmptyText(Transform? parent, string name, bool? enabled)
    {
        var text = Get<Text>(parent, name);
        if (text == null) return null;
        text.text = "";
        if (enabled is bool on) text.enabled = on;
        return text;
    }

    /// <summary>
    /// A helper counts only when both IsActive and Activated are set; null entries are skipped, and
    /// no profile means no helper.
    /// </summary>
    static bool HasActiveHelper()
    {
        var helpers = Profile?.PlayerHelperProfiles;
        if (helpers == null) return false;
        foreach (var h in helpers)
            if (h != null && h.IsActive && h.Activated) return true;
        return false;
    }

    /// <summary>
    /// The round shows while slow motion runs or its energy is below full: at 0.4 it is shown, and
    /// at 1 with slow motion off it is hidden. Without a controller it is hidden.
    /// </summary>
    static bool SlowmoEnergyShown()
    {
        var slowmo = Gc?.SlowmoController;
        return slowmo != null && (slowmo.SlowmoActive || slowmo.SlowmoPercentage < 1f);
    }

    static float SlowmoEnergy() => Gc?.SlowmoController?.SlowmoPercentage ?? 0f;

    /// <summary>
    /// Hides by several means: alpha 0, disabled components and deactivated objects. Nothing here
    /// restores them, so this lasts for the life of the HUD. It runs after the level branch, which
    /// may have just activated the settings button.
    /// </summary>
    void HideForAssetCreation()
    {
        if (ShootButtonImage != null) ShootButtonImage.enabled = false;
        if (ScopeButtonImage != null) ScopeButtonImage.enabled = false;
        // Alpha 0 leaves these buttons active with their listeners attached. ImageOf reaches only
        // the image on the button's own object, not images on its children.
        foreach (var b in new[] { StopGoButton, SettingsButton, GrenadeButton, FlashGrenadeButton, PathToEnemyButton, NightVisionButton, FlashlightButton, toggleControlsModeButton })
            if (ImageOf(b) is { } image) MiscHelpers.SetAlpha(image, 0f);
        // The settings button's child images need clearing too; passing true includes inactive
        // ones.
        if (SettingsButton != null)
            foreach (var image in SettingsButton.GetComponentsInChildren<Image>(true)) MiscHelpers.SetAlpha(image, 0f);
        PlayerResourcesContainer?.gameObject.SetActive(false);
        if (ImageOf(WeaponButton) is { } weaponImage) weaponImage.enabled = false;
        if (ImageOf(SlowmoButton) is { } slowmoImage) slowmoImage.enabled = false;
        slowmoEnergyIndicator?.gameObject.SetActive(false);
        foreach (var t in new[] { GrenadeCountText, FlashGrenadeCountText, rightAmmoCountText, leftAmmoCountText, framerateText, debugText, debugText2 })
            if (t != null) t.enabled = false;
        ResetLevelButton?.gameObject.SetActive(false);
        DebugButton?.gameObject.SetActive(false);
    }

    // ---- icons ----

    public void UpdateStopGoButtonIcon()
    {
        var image = ImageOf(StopGoButton);
        if (image == null) return;
        var icons = SpritesLoader.Instance;
        // The go sprite stands for following the player. Any other state, or no controller, gives
        // the stop sprite, so this has to be called again after the state changes.
        image.sprite = Gc?._EnemyFollowingState == GameplayController.EnemyFollowingState.FollowPlayer
            ? icons.AllyGoButton.Sprite
            : icons.AllyStopButton.Sprite;
    }

    public void UpdateControlsModeButtonIcon()
    {
        var image = ImageOf(toggleControlsModeButton);
        if (image == null) return;
        var icons = SpritesLoader.Instance;
        // Comparing with "not false" makes a missing profile count as automatic shooting; only an
        // explicit false selects the manual icon.
        image.sprite = Profile?.PlayerSettingsData.autoshootEnabled != false
            ? icons.AutomaticShootingModeIcon.Sprite
            : icons.ManualShootingModeIcon.Sprite;
    }

    // ---- alpha and input ----

    public void SetAlpha(float alpha)
    {
        if (canvasGroup != null) canvasGroup.alpha = alpha;
    }

    public void SetInteractable(bool interactable)
    {
        if (canvasGroup != null) canvasGroup.interactable = interactable;
    }

    /// <summary>
    /// Changes only the alpha, over 0.15 s; use SetInteractable as well to stop input.
    /// </summary>
    public void FadeOut() => canvasGroup?.TweenAlpha(0f, 0.15f);

    // ---- tutorial focus points ----

    static Vector2 ScreenPositionOf(Component? c) =>
        c == null ? Vector2.Zero : new Vector2(c.transform.position.X, c.transform.position.Y);

    /// <summary>
    /// These give zero when the button is missing, but a hidden button still reports where it
    /// stands, so a caller has to check visibility itself.
    /// </summary>
    public Vector2 GetWeaponsButtonScreenPosition() => ScreenPositionOf(WeaponButton);
    public Vector2 GetPathDrawerButtonScreenPosition() => ScreenPositionOf(PathToEnemyButton);
    public Vector2 GetToggleAimButtonScreenPosition() => ScreenPositionOf(toggleControlsModeButton);
    public Vector2 GetToggleSlowmoButtonScreenPosition() => ScreenPositionOf(SlowmoButton);
    public Vector2 GetFlashlightButtonScreenPosition() => ScreenPositionOf(FlashlightButton);
    /// <summary>
    /// Reflects the shift to the left made at construction when no helper was active.
    /// </summary>
    public Vector2 GetToggleHelperButtonScreenPosition() => ScreenPositionOf(StopGoButton);
    public Vector2 GetFragGrenadeButtonScreenPosition() => ScreenPositionOf(GrenadeButton);
    public Vector2 GetFlashGrenadeButtonScreenPosition() => ScreenPositionOf(FlashGrenadeButton);
    public Vector2 GetNVGButtonScreenPosition() => ScreenPositionOf(NightVisionButton);

    // ---- events ----

    /// <summary>The level is over: this HUD no longer listens, and its keys are let go.</summary>
    public void OnLevelTransition()
    {
        // This method is itself a handler of one of these events, and removing it while the event
        // is being raised is allowed. Without the removals the static events would keep this HUD
        // reachable and go on calling it in the next level.
        GameEvents.OnPlayerRevival -= _onPlayerRevival;
        GameEvents.OnLevelTransition -= _onLevelTransition;
        GameEvents.OnControlsModeToggle -= _onControlsModeToggle;
        // Null when the layout was not found or the HUD was set up by hand.
        keyBindings?.Unbind();
    }
}
