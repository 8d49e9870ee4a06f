namespace Game;

/// <summary>
/// One finger on the screen, from the frame it lands (and passes the controls' new-finger rule) to the frame it
/// lifts. Each frame it measures how far the finger moved and how far it is from where it began (the virtual stick),
/// then does its kind's work. Positions are pixels from the bottom left; inches are pixels over the screen density.
/// </summary>
public abstract class TouchProcessor
{
    public enum TouchType
    {
        Walk = 0,
        Look = 1,
        PreciseAim = 2,
        Shoot = 3,
    }

    protected int _fingerId;
    public Vector2 observedTouchPreviousPosition;
    /// <summary>Where the finger began; for a walk finger the stick's centre, which may follow the finger.</summary>
    public Vector2 initialTouchPosition;
    /// <summary>Offset from the centre over the stick radius, at most 1 long.</summary>
    public Vector2 analogVector;
    /// <summary>Offset from the centre over the stick radius, unclamped.</summary>
    public Vector2 unscaledAnalogVector;
    public AnalogImagesProcessor? analogImagesProcessor;
    public Vector2 frameMoveDistance;
    public Vector2 frameMoveDistanceInches;
    public bool finalized;
    public ControlsProcessor? controlsProcessor;

    public int fingerId => _fingerId;

    /// <summary>The stick radius in pixels: the analog multiplier (inches) times the screen density.</summary>
    public static float GetAnalogMax() => MiscHelpers.ScreenDpi * (GameSettings.Instance.controlsSettings ?? new ControlsSettings()).analogMaxMultiplier;

    protected static GameplayController? Gc => GameplayController.Instance;

    protected static PlayerSettingsData PlayerSettings =>
        GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData ?? DefaultPlayerSettings;

    static readonly PlayerSettingsData DefaultPlayerSettings = new();

    public abstract void ProcessUpdate();

    public abstract TouchType GetTouchType();

    public abstract void OnTouchEnded();

    public virtual void OnTouchStarted() { }

    public virtual bool DrawAnalogs() => false;

    public void SetupTouchProcessor(int fingerId, ControlsProcessor owner, Vector2 position)
    {
        _fingerId = fingerId;
        controlsProcessor = owner;
        initialTouchPosition = position;
        observedTouchPreviousPosition = position;
        OnTouchStarted();
    }

    /// <summary>One frame with the finger's touch, or none when the platform no longer lists it.</summary>
    public void Update(Touch? touch)
    {
        if (touch is { } t)
        {
            if (DrawAnalogs() && Gc?.gameplayModificator?.GetBlockTouchControlsIndicator() != true)
            {
                // drawn before the new position is taken: the knob shows where the finger was last frame
                analogImagesProcessor ??= new AnalogImagesProcessor(this);
                analogImagesProcessor.Update();
            }
            frameMoveDistance = t.position - observedTouchPreviousPosition;
            frameMoveDistanceInches = frameMoveDistance / MiscHelpers.ScreenDpi;
            observedTouchPreviousPosition = t.position;

            float r = GetAnalogMax();
            var v = t.position - initialTouchPosition;
            float length = v.Length();
            analogVector = (length > r ? v * (r / length) : v) / r;
            unscaledAnalogVector = v / r;
        }
        ProcessUpdate();
        if (touch is not { } ended || ended.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            OnTouchEnded();
            analogImagesProcessor?.Cleanup();
            finalized = true;
        }
    }
}

/// <summary>The walk finger: the stick walks the player, a long push runs, and past 3.74 radii the centre trails the finger.</summary>
public class WalkTouchProcessor : TouchProcessor
{
    public override TouchType GetTouchType() => TouchType.Walk;

    public override bool DrawAnalogs() => true;

    public override void ProcessUpdate()
    {
        var controls = GameSettings.Instance.controlsSettings ?? new ControlsSettings();
        float pushed = unscaledAnalogVector.Length();
        bool run = pushed >= controls.forceRunMagnitude;
        Gc?.playerMover?.SetAnalogMovement(analogVector, run);

        float followAt = controls.forceRunMagnitude * controls.walkCenterFollowThreshold;
        if (PlayerSettings.walkCenterFollowEnabled && pushed > followAt)
        {
            var finger = observedTouchPreviousPosition;
            var towardsCentre = (initialTouchPosition - finger) / (pushed * GetAnalogMax());
            initialTouchPosition = finger + towardsCentre * (followAt * GetAnalogMax());
        }
    }

    public override void OnTouchEnded() => Gc?.playerMover?.SetAnalogMovement(Vector2.Zero, false);
}

/// <summary>The look finger: its movement in inches times the look sensitivity turns the view.</summary>
public class LookTouchProcessor : TouchProcessor
{
    public override TouchType GetTouchType() => TouchType.Look;

    public override void ProcessUpdate() =>
        controlsProcessor?.lookProcessor.ProcessRotation(frameMoveDistanceInches * PlayerSettings.LookSensitivity);

    public override void OnTouchEnded() { }
}

/// <summary>The precise-aim finger: moves the crosshair by its movement in pixels.</summary>
public class PreciseAimingTouchProcessor : TouchProcessor
{
    public override TouchType GetTouchType() => TouchType.PreciseAim;

    public override void ProcessUpdate() => Gc?.gameplayUIController?.crosshairController?.MoveCrosshair(frameMoveDistance);

    public override void OnTouchEnded() { }
}

/// <summary>The shoot finger: asks to fire when it lands and in every frame it stays; the gun decides when a shot leaves.</summary>
public class ShootTouchProcessor : TouchProcessor
{
    public override TouchType GetTouchType() => TouchType.Shoot;

    public override void OnTouchStarted() => Fire();

    public override void ProcessUpdate() => Fire();

    public override void OnTouchEnded() { }

    static void Fire() => Gc?.aimingShootingController?.UpdateShootingLogic(false, false);
}
