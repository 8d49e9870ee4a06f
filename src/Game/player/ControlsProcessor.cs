namespace Game;

/// <summary>
/// The input hub of a level and of the base, updated first in every frame by the gameplay controller. It owns the
/// controls mode and the autoshoot mode, one touch processor per finger, the aim assistance and the look processor.
/// Each new finger is given to one kind of touch processor by screen zone and mode; every frame each processor gets
/// its finger; walking stops in any frame without a walk finger; the aim-assistance search runs every few frames and
/// the camera is turned. On a desktop the mouse and keys reach it as fingers (<see cref="DesktopControls"/>).
/// </summary>
public class ControlsProcessor
{
    public enum ControlsMode
    {
        /// <summary>The right half turns the view, the left half walks; aim assistance and automatic fire work.</summary>
        Autoshoot = 0,
        /// <summary>The right half moves a crosshair, the left half fires.</summary>
        PreciseAim = 1,
    }

    /// <summary>Which enemies aim assistance may pick: none, only alerted ones, all.</summary>
    public enum AutoshootMode
    {
        Never = 0,
        Provoked = 1,
        Always = 2,
    }

    /// <summary>Touches nearer than this to the side edges of a screen wider than 11:6 are ignored (5 mm).</summary>
    public const float EdgeFilterInches = 0.19685f;

    /// <summary>Screens wider than this ratio (11:6) filter their side edges.</summary>
    public const float EdgeFilterAspect = 1.8333334f;

    public List<TouchProcessor> touchProcessors;
    public ControlsMode controlsMode;
    public AutoshootMode autoshootMode;
    public AutoaimHelper autoaimHelper;
    public LookProcessor lookProcessor;
    /// <summary>Unscaled time the last walk finger began.</summary>
    public float lastWalkTouchBegan;

    /// <summary>Development switch of the engine's editor; there is no editor path here, so it is read nowhere.</summary>
    public static bool DebugTouchesInEditor;

    /// <summary>The desktop's mouse and keys as fingers; none without a player.</summary>
    public DesktopControls? desktopControls;

    readonly Action _processPlayerRevival, _onLevelTransition;

    public ControlsProcessor()
    {
        touchProcessors = new List<TouchProcessor>();
        controlsMode = ControlsMode.Autoshoot;
        autoshootMode = AutoshootMode.Always;
        lastWalkTouchBegan = -100f;
        autoaimHelper = new AutoaimHelper();
        lookProcessor = new LookProcessor();
        _processPlayerRevival = ProcessPlayerRevival;
        _onLevelTransition = OnLevelTransition;
        GameEvents.OnPlayerRevival += _processPlayerRevival;
        GameEvents.OnLevelTransition += _onLevelTransition;

        var player = GameplayController.Instance?.playerController;
        if (player != null) desktopControls = DesktopControls.Attach(player.gameObject, this);
    }

    static GameplayController? Gc => GameplayController.Instance;

    static PlayerSettingsData PlayerSettings =>
        GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData ?? DefaultPlayerSettings;

    static readonly PlayerSettingsData DefaultPlayerSettings = new();

    static float TargetFrameRate => Application.targetFrameRate > 0 ? Application.targetFrameRate : 60f;

    /// <summary>Once per frame, before anything else of the level moves.</summary>
    public void Update()
    {
        var gc = Gc;
        if (gc == null || !gc.levelFullyInitialized) return;

        if (desktopControls != null) desktopControls.Process();
        ProcessTouchControls();

        int every = Math.Max(1, GameSettings.Instance.optimizationSettings?.optimizationAutoaimFrameCount ?? 3);
        if (Time.frameCount % every == 0) autoaimHelper.Update(controlsMode);
        lookProcessor.Update();
    }

    void ProcessTouchControls()
    {
        var touches = Input.touches;
        for (int i = 0; i < touches.Length; i++) ProcessNewFinger(touches[i]);

        for (int i = touchProcessors.Count - 1; i >= 0; i--)
        {
            var processor = touchProcessors[i];
            if (Input.TryGetTouch(processor.fingerId, out var touch)) processor.Update(touch);
            else processor.Update(null);
            if (processor.finalized) touchProcessors.RemoveAt(i);
        }

        if (HasWalkFinger()) return;
        Gc?.playerMover?.SetAnalogMovement(Vector2.Zero, null);
    }

    bool HasWalkFinger()
    {
        for (int i = 0; i < touchProcessors.Count; i++)
            if (touchProcessors[i].GetTouchType() == TouchProcessor.TouchType.Walk) return true;
        return false;
    }

    bool HasProcessor(int fingerId)
    {
        for (int i = 0; i < touchProcessors.Count; i++)
            if (touchProcessors[i].fingerId == fingerId) return true;
        return false;
    }

    /// <summary>Routes a finger that has just landed to a touch processor, or ignores it for its whole life.</summary>
    void ProcessNewFinger(in Touch touch)
    {
        if (touch.phase != TouchPhase.Began || HasProcessor(touch.fingerId)) return;
        if (desktopControls != null && desktopControls.IgnoresFinger(touch.fingerId)) return;

        float width = Screen.width, height = Screen.height;
        float x = touch.position.X, y = touch.position.Y;
        if (width / height > EdgeFilterAspect)
        {
            float edge = EdgeFilterInches * MiscHelpers.ScreenDpi;
            if (!(x > edge && width - x > edge)) return;
        }
        if (EventSystem.IsPointerOverUI(touch.fingerId)) return;

        TouchProcessor processor;
        if (controlsMode == ControlsMode.PreciseAim)
        {
            processor = x < width * 0.5f ? new ShootTouchProcessor() : new PreciseAimingTouchProcessor();
        }
        else if (x > width * 0.5f) processor = new LookTouchProcessor();
        else
        {
            var player = PlayerSettings;
            float band = (GameSettings.Instance.controlsSettings ?? new ControlsSettings()).shootingZonePercentage * height;
            if (!player.autoshootEnabled && player.shootingZoneEnabled && height - y < band) processor = new ShootTouchProcessor();
            else if (HasWalkFinger()) return;
            else processor = new WalkTouchProcessor();
        }

        if (processor is WalkTouchProcessor)
        {
            float now = Time.unscaledTime;
            float since = now - lastWalkTouchBegan;
            float threshold = (GameSettings.Instance.controlsSettings ?? new ControlsSettings()).reloadDoulbeTapSpeedTrhreshold;
            bool doubleTap = since > 1f / TargetFrameRate && since < threshold;
            if (doubleTap && desktopControls?.ConsumeRelanding() != true) Gc?.PlayersGunsController?.Reload();
            lastWalkTouchBegan = now;
        }

        processor.SetupTouchProcessor(touch.fingerId, this, touch.position);
        touchProcessors.Add(processor);
    }

    /// <summary>
    /// Switches between automatic fire and precise aiming. Unless forced, refused while the player is dead or a held
    /// weapon is moving; unless silent, the switch sound plays (also when precise aiming is refused for lack of a weapon).
    /// </summary>
    public void ToggleControlsMode(bool force = false, bool noSound = false)
    {
        var gc = Gc;
        var guns = gc?.PlayersGunsController;
        if (!force)
        {
            var player = gc?.playerController;
            if (player != null && player.IsDead) return;
            if (guns != null && !guns.AllWeaponsUpOrDisabled) return;
        }
        if (!noSound)
            SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.aimModeSwitch.AudioClip, true, 1f, 0f, 0f);

        if (controlsMode == ControlsMode.Autoshoot)
        {
            if (guns == null || !guns.HasWeaponInAnyHand) return;
            controlsMode = ControlsMode.PreciseAim;
            gc!.gameplayUIController?.crosshairController?.ResetCrosshairPosition();
        }
        else controlsMode = ControlsMode.Autoshoot;

        GameEvents.OnControlsModeToggle.Raise();
        gc?.GameplayCameraController?.UpdateFov(false);
        lookProcessor.ProcessHeadBob();
        if (desktopControls != null) desktopControls.OnControlsModeChanged();
    }

    /// <summary>The HUD's autoshoot button: Never, Provoked, Always, then Never again.</summary>
    public void ToggleAutoshootMode() => autoshootMode = (AutoshootMode)(((int)autoshootMode + 1) % 3);

    /// <summary>The player died: precise aiming ends silently and the look processor lets go of the camera.</summary>
    public void ProcessOnDeath()
    {
        if (controlsMode == ControlsMode.PreciseAim) ToggleControlsMode(true, true);
        lookProcessor.OnDeath();
    }

    public void ProcessPlayerRevival() => lookProcessor.OnRevival();

    public void OnLevelTransition()
    {
        GameEvents.OnPlayerRevival -= _processPlayerRevival;
        GameEvents.OnLevelTransition -= _onLevelTransition;
    }

    /// <summary>The weapon menu closed: on a desktop the cursor is captured again.</summary>
    public void ProcessWeaponSelectionClose()
    {
        if (desktopControls != null) desktopControls.CaptureCursor();
    }
}
