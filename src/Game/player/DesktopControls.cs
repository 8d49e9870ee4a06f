namespace Game;

/// <summary>
/// The desktop's mouse and keys as the fingers of the touch controls, through the engine's touch bindings. The level
/// captures the cursor (Esc frees it, a click recaptures it); the captured mouse drags the look finger on the right
/// half (about 0.15° per pixel at the default look sensitivity); W, A, S, D hold the walk finger on the left half
/// below the shooting band at the full stick radius, and Shift pushes it an inch out so the player runs. In precise
/// aiming the mouse finger lands as the crosshair finger and the movement keys hold no finger (the left half fires
/// there) and the left mouse button holds a shoot finger there; the crosshair then follows the mouse one to one. Every
/// mode switch lifts the held fingers and lands them anew, so the new mode routes them. Space and R are taps on the
/// scope and reload buttons of the HUD (Space switches the mode itself while the scope button is hidden); keys 1 to 9
/// select weapons until the weapon menu exists. Lives on the player object; freeing the cursor when it goes.
/// </summary>
public class DesktopControls : Component
{
    /// <summary>Degrees of view per pixel of mouse motion at the default look sensitivity.</summary>
    public const float MouseDegreesPerPixel = 0.15f;

    /// <summary>How far Shift pushes the walk finger, in inches: well past the run push.</summary>
    public const float RunPushInches = 1f;

    /// <summary>Where the fingers land, as fractions of the screen: look on the right half, walk low on the left.</summary>
    public static readonly Vector2 LookOrigin = new(0.75f, 0.5f), WalkOrigin = new(0.2f, 0.3f);

    static readonly KeyCode[] None = Array.Empty<KeyCode>();
    static readonly KeyCode[] UpKeys = { KeyCode.W, KeyCode.UpArrow };
    static readonly KeyCode[] DownKeys = { KeyCode.S, KeyCode.DownArrow };
    static readonly KeyCode[] LeftKeys = { KeyCode.A, KeyCode.LeftArrow };
    static readonly KeyCode[] RightKeys = { KeyCode.D, KeyCode.RightArrow };
    static readonly KeyCode[] RunKeys = { KeyCode.LeftShift, KeyCode.RightShift };

    /// <summary>A key that taps a HUD button, and the button's object name in the HUD.</summary>
    struct ButtonKey
    {
        public KeyCode key;
        public string buttonName;
        public RectTransform? button;
        public TapBinding? binding;
    }

    ControlsProcessor? _controls;
    ButtonKey[] _buttonKeys = Array.Empty<ButtonKey>();
    bool _installed;
    bool _wantCapture;

    // lifting the fingers: set when lifted, restored (landed anew) in a later frame
    bool _lifted;
    int _restoreFrame;
    int _landedFrame = -10;

    // the walk finger's centre trails it once pushed to run: any change of keys lands it anew
    bool _centreMayHaveMoved;
    int _lastKeys;

    /// <summary>Puts the desktop controls on the player object for this controls processor.</summary>
    public static DesktopControls Attach(GameObject player, ControlsProcessor controls)
    {
        var desktop = player.GetComponent<DesktopControls>() ?? player.AddComponent<DesktopControls>();
        desktop._controls = controls;
        return desktop;
    }

    /// <summary>The free cursor's click only recaptures the cursor; it is never a finger of the controls.</summary>
    public bool IgnoresFinger(int fingerId) => fingerId == Input.MouseFingerId;

    /// <summary>True when a walk finger landing now is one the desktop controls lifted and landed again (not a double tap).</summary>
    public bool ConsumeRelanding()
    {
        if (Time.frameCount - _landedFrame > 1) return false;
        _landedFrame = -10;
        return true;
    }

    public void CaptureCursor()
    {
        _wantCapture = true;
        Cursor.lockState = CursorLockMode.Locked;
    }

    public void FreeCursor()
    {
        _wantCapture = false;
        Cursor.lockState = CursorLockMode.None;
    }

    /// <summary>The mode changed: lift every held finger now and land them anew for the new mode.</summary>
    public void OnControlsModeChanged()
    {
        Lift(true);
        if (_installed) ApplyScales(Input.bindings);
    }

    /// <summary>Once per frame, before the controls route the fingers.</summary>
    public void Process()
    {
        if (!_installed)
        {
            // fingers that land on the loading cover are never the controls': start once it is gone
            var cover = GameplayController.Instance?.fullScreenCoverController;
            if (cover != null) return;
            Install();
        }

        if (_lifted && Time.frameCount >= _restoreFrame) Land();

        if (Input.GetKeyDown(KeyCode.Escape)) FreeCursor();
        else if (!_wantCapture && Input.GetMouseButtonDown(0) && !EventSystem.IsMouseOverUI()) CaptureCursor();

        WatchWalkKeys();
        ProcessButtonKeys();
        UpdatePreciseFireBinding();
        if (Cursor.isCaptured) DesktopKeysStandIn.ProcessWeaponKeys();
    }

    void Install()
    {
        _installed = true;
        var b = new TouchBindings
        {
            lookOrigin = LookOrigin,
            walkOrigin = WalkOrigin,
            runInches = RunPushInches,
        };
        Input.bindings = b;
        ApplyScales(b);
        b.runKeys = RunKeys;
        _buttonKeys = new[]
        {
            new ButtonKey { key = KeyCode.Space, buttonName = "ScopeButtonImage" },
            new ButtonKey { key = KeyCode.R, buttonName = "ReloadButton" },
        };
        FindButtons();
        CaptureCursor();
        // keys held while the level loaded hold a finger the controls never saw land: lift it and land it anew
        Lift(false);
    }

    /// <summary>
    /// The stick radius and the look speed follow the settings and the screen density; in precise aiming the mouse
    /// moves the crosshair one pixel per pixel (the crosshair finger's movement is scaled by the precise-aim sensitivity).
    /// </summary>
    void ApplyScales(TouchBindings b)
    {
        var controls = GameSettings.Instance.controlsSettings ?? new ControlsSettings();
        float defaultSensitivity = controls.DefaultLookSensitivity > 0f ? controls.DefaultLookSensitivity : 71f;
        b.lookScale = MouseDegreesPerPixel * MiscHelpers.ScreenDpi / defaultSensitivity;
        if (!Autoshoot)
        {
            float sensitivity = GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData?.PreciseAimSensitivity ?? controls.DefaultPreciseAimSensitivity;
            float scale = GameplayController.Instance?.canvas is { scaleFactor: > 0f } c ? c.scaleFactor : 1f;
            if (sensitivity > 0f) b.lookScale = 1f / (sensitivity * scale);
        }
        b.walkInches = controls.analogMaxMultiplier;
    }

    /// <summary>Where the left mouse button holds the shoot finger in precise aiming: on the left half, clear of the HUD.</summary>
    public static readonly Vector2 PreciseFireOrigin = new(0.25f, 0.6f);

    TapBinding? _preciseFire;

    /// <summary>In precise aiming the left mouse button holds a shoot finger on the left half; otherwise it is the HUD's.</summary>
    void UpdatePreciseFireBinding()
    {
        var b = Input.bindings;
        bool want = !Autoshoot;
        if (want && (_preciseFire == null || !b.taps.Contains(_preciseFire)))
            _preciseFire = b.BindTap(KeyCode.Mouse0, () => new Vector2(Screen.width * PreciseFireOrigin.X, Screen.height * PreciseFireOrigin.Y));
        else if (!want && _preciseFire != null)
        {
            b.taps.Remove(_preciseFire);
            _preciseFire = null;
        }
    }

    bool Autoshoot => _controls == null || _controls.controlsMode == ControlsProcessor.ControlsMode.Autoshoot;

    /// <summary>Lifts the walk finger (and with <paramref name="all"/> the look finger too) for one frame.</summary>
    void Lift(bool all)
    {
        SetMovementKeys(false);
        // the look finger lifts only with the cursor free for a frame; it lands again where the bindings put it
        if (all && Cursor.isCaptured) Cursor.lockState = CursorLockMode.None;
        _lifted = true;
        _restoreFrame = Time.frameCount + 1;
        _centreMayHaveMoved = false;
    }

    void Land()
    {
        _lifted = false;
        SetMovementKeys(Autoshoot);
        if (_wantCapture) Cursor.lockState = CursorLockMode.Locked;
        _landedFrame = Time.frameCount + 1;
    }

    static void SetMovementKeys(bool on)
    {
        var b = Input.bindings;
        b.upKeys = on ? UpKeys : None;
        b.downKeys = on ? DownKeys : None;
        b.leftKeys = on ? LeftKeys : None;
        b.rightKeys = on ? RightKeys : None;
    }

    static bool AnyDown(KeyCode[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (Input.GetKey(keys[i])) return true;
        return false;
    }

    /// <summary>
    /// After a run push the stick's centre has followed the finger, so the next push in another direction (or the end
    /// of the run) would be measured from the moved centre: such a change lands the walk finger anew.
    /// </summary>
    void WatchWalkKeys()
    {
        if (_lifted || !Autoshoot) return;
        int keys = (AnyDown(UpKeys) ? 1 : 0) | (AnyDown(DownKeys) ? 2 : 0) | (AnyDown(LeftKeys) ? 4 : 0)
            | (AnyDown(RightKeys) ? 8 : 0);
        bool run = AnyDown(RunKeys);
        int state = keys | (run ? 16 : 0);
        if (keys == 0) _centreMayHaveMoved = false;
        else if (_centreMayHaveMoved && state != _lastKeys) Lift(false);
        if (keys != 0 && run && !_lifted) _centreMayHaveMoved = true;
        _lastKeys = state;
    }

    void FindButtons()
    {
        var root = GameplayController.Instance?.baseRectRT;
        for (int i = 0; i < _buttonKeys.Length; i++)
        {
            var found = root != null ? root.FindDeep(_buttonKeys[i].buttonName) : null;
            _buttonKeys[i].button = found != null && found.GetComponent<Button>() != null ? found as RectTransform : null;
        }
    }

    /// <summary>A key of a HUD button taps the button while it is shown; a button the HUD lacks is pressed by the stand-in.</summary>
    void ProcessButtonKeys()
    {
        for (int i = 0; i < _buttonKeys.Length; i++)
        {
            ref var k = ref _buttonKeys[i];
            var button = k.button;
            if (button is null || button == null)
            {
                if (Input.GetKeyDown(k.key) && _controls != null) DesktopKeysStandIn.Press(k.key, _controls);
                continue;
            }
            bool shown = button.gameObject.activeInHierarchy;
            // the scope button shows only with a sniper weapon; on the desktop Space switches to precise aiming with any gun
            if (!shown && k.key == KeyCode.Space && Input.GetKeyDown(k.key) && _controls != null) _controls.ToggleControlsMode();
            if (shown && k.binding == null)
            {
                var target = button;
                k.binding = Input.bindings.BindTap(k.key, () => RectTransformUtility.ScreenRect(target).center);
            }
            else if (!shown && k.binding != null)
            {
                Input.bindings.taps.Remove(k.binding);
                k.binding = null;
            }
        }
    }

    protected override void OnDestroy()
    {
        // leaving the level: the cursor is the desktop's again and the mouse and keys make the engine's usual fingers
        if (!_installed) return;
        Cursor.lockState = CursorLockMode.None;
        Input.bindings = new TouchBindings();
    }
}
