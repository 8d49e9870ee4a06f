namespace Game;

/// <summary>
/// The HUD's crosshair: where it sits (the screen centre, the aim-assistance target, or where the precise-aim finger
/// moved it), its colour by kind (yellow automatic, green on a target, red precise), its size by the guns' spread,
/// the picture of the held weapon class, and the precise-aim edge: pushed past 45 % of the half height it slides
/// back and turns the view. It fades out when the player dies and comes back on revival.
/// </summary>
public class CrosshairController
{
    public enum CrosshairType
    {
        Autoaim = 0,
        AutoaimHasTarget = 1,
        Precision = 2,
    }

    /// <summary>Share of the gap to its goal the crosshair closes per frame at the target frame rate, with and without a target.</summary>
    public const float TargetFollowRate = 0.2f, CentreFollowRate = 0.08f;

    /// <summary>Extra size per degree of average spread.</summary>
    public const float SizePerSpreadDegree = 0.2f;

    public const float BoundsScrollSpeed = 0.125f;

    public static readonly Color AutoaimColor = Hex("ffeb09");
    public static readonly Color PrecisionColor = Hex("ea003b");
    public static readonly Color AutoaimHasTargetColor = Hex("54ff1c");

    public Canvas? canvas;
    public RectTransform? canvasRT;
    public Image? crosshairImage;
    public float preciseAimScrollThreshold;
    public CrosshairType crosshairType;
    public Vector2 initialCrosshairSizeDelta;
    public bool startedCrosshairDisappearTween;
    public bool firstUpdate = true;

    readonly Action _onPlayerRevival, _onLevelTransition;

    static Color Hex(string hex) => Color.TryParseHtml("#" + hex, out var c) ? c : Color.white;

    static GameplayController? Gc => GameplayController.Instance;

    static PlayerSettingsData PlayerSettings => GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData ?? DefaultPlayerSettings;
    static readonly PlayerSettingsData DefaultPlayerSettings = new();

    public CrosshairController(Canvas canvas)
    {
        this.canvas = canvas;
        canvasRT = canvas != null ? canvas.rectTransform : null;
        var gc = Gc;
        crosshairImage = gc?.baseRectRT?.Find(GameplayUIController.GameplayUIPrefix + "AimingTargetImage")?.GetComponent<Image>();
        var controls = GameSettings.Instance.controlsSettings ?? new ControlsSettings();
        float height = canvasRT != null ? canvasRT.rect.height : Screen.height;
        preciseAimScrollThreshold = height * 0.5f * controls.preciseAimScrollRatioThreshold;
        crosshairType = CrosshairType.Autoaim;
        if (crosshairImage != null)
        {
            crosshairImage.rectTransform.anchoredPosition = Vector2.Zero;
            initialCrosshairSizeDelta = crosshairImage.rectTransform.sizeDelta;
            MiscHelpers.SetAlpha(crosshairImage, gc?.IsAtBase == true ? 0f : 0.66f);
        }
        _onPlayerRevival = OnPlayerRevival;
        _onLevelTransition = OnLevelTransition;
        GameEvents.OnPlayerRevival += _onPlayerRevival;
        GameEvents.OnLevelTransition += _onLevelTransition;
    }

    RectTransform? Rect => crosshairImage != null ? crosshairImage.rectTransform : null;

    float ScaleFactor => canvas != null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;

    static float TargetFrameRate => Application.targetFrameRate > 0 ? Application.targetFrameRate : 60f;

    /// <summary>Each frame from the HUD once the level stands.</summary>
    public void Update()
    {
        var rect = Rect;
        var gc = Gc;
        if (rect == null || gc == null) return;
        bool dead = gc.playerController is { IsDead: true };
        if (dead && !firstUpdate)
        {
            if (!startedCrosshairDisappearTween)
            {
                startedCrosshairDisappearTween = true;
                Tweens.Kill(crosshairImage!);
                crosshairImage!.TweenAlpha(0f, 0.2f);
            }
            return;
        }

        CheckCrosshairBounds();
        var type = crosshairType;
        if (gc.controlsProcessor?.controlsMode == ControlsProcessor.ControlsMode.PreciseAim) type = CrosshairType.Precision;
        else
        {
            var target = gc.aimingShootingController?.autoaimHelper.currentTarget?.targetEntity;
            Vector2 goal = Vector2.Zero;
            float rate = CentreFollowRate;
            type = CrosshairType.Autoaim;
            if (target != null && gc.mainCamera != null)
            {
                var point = gc.playerWeaponsController?.GetRocketGuidePoint() ?? target.GetVisionCheckPoint();
                var screen = gc.mainCamera.WorldToScreenPoint(point);
                goal = (new Vector2(screen.X, screen.Y) - new Vector2(Screen.width, Screen.height) * 0.5f) / ScaleFactor;
                rate = TargetFollowRate;
                type = CrosshairType.AutoaimHasTarget;
            }
            var p = rect.anchoredPosition;
            rect.anchoredPosition = p + (goal - p) * Mathf.Clamp01(rate * Time.deltaTime * TargetFrameRate);
        }
        if (type != crosshairType || firstUpdate) UpdateCrosshairMode(type);
        rect.sizeDelta = initialCrosshairSizeDelta * (1f + SizePerSpreadDegree * (gc.PlayersGunsController?.CurrentAverageSpreadValue ?? 0f));
        firstUpdate = false;
    }

    /// <summary>Past the threshold from the centre the crosshair slides back and the view turns towards it, faster the farther out.</summary>
    public void CheckCrosshairBounds()
    {
        var rect = Rect;
        if (rect == null) return;
        var p = rect.anchoredPosition;
        float d = p.Length();
        float threshold = preciseAimScrollThreshold;
        if (d <= threshold || d <= 0f) return;
        float step = Time.deltaTime * (d - threshold) * BoundsScrollSpeed * 60f;
        var direction = p / d;
        rect.anchoredPosition = direction * (d - step);
        var gc = Gc;
        var look = gc?.controlsProcessor?.lookProcessor;
        if (look == null) return;
        var controls = GameSettings.Instance.controlsSettings ?? new ControlsSettings();
        float fovRatio = gc!.mainCamera != null && PlayerSettings.cameraFov > 0f ? gc.mainCamera.fieldOfView / PlayerSettings.cameraFov : 1f;
        look.ProcessRotation(direction * step * controls.preciseAimScrollSensitivityCoeff * fovRatio);
    }

    /// <summary>The kind's colour (keeping the alpha); shown only while the player carries a weapon.</summary>
    public void UpdateCrosshairMode(CrosshairType type)
    {
        var gc = Gc;
        if (gc == null || gc.IsAtBase || crosshairImage == null) return;
        crosshairType = type;
        Tweens.Kill(crosshairImage);
        var colour = type switch
        {
            CrosshairType.Precision => PrecisionColor,
            CrosshairType.AutoaimHasTarget => AutoaimHasTargetColor,
            _ => AutoaimColor,
        };
        crosshairImage.TweenColor(colour.WithAlpha(crosshairImage.color.a), 0.2f);
        crosshairImage.enabled = (gc.playerWeaponsController?.AvailableWeaponsCount ?? 0) > 0;
    }

    /// <summary>Moves the precise-aim crosshair by finger (or mouse) pixels times the player's precise-aim sensitivity.</summary>
    public void MoveCrosshair(Vector2 pixels)
    {
        var rect = Rect;
        if (rect != null) rect.anchoredPosition += pixels * PlayerSettings.PreciseAimSensitivity;
    }

    public void ResetCrosshairPosition()
    {
        var rect = Rect;
        if (rect != null) rect.anchoredPosition = Vector2.Zero;
    }

    /// <summary>The crosshair picture of the weapon class (the pistol's when the class has none).</summary>
    public void ProcessWeaponSelection(WeaponProfile.WeaponType weaponType)
    {
        if (crosshairImage == null) return;
        CrosshairData? data = null, pistol = null;
        foreach (var d in SpritesLoader.Instance.CrosshairSpritesData)
        {
            if (d.WeaponType == weaponType) data ??= d;
            if (d.WeaponType == WeaponProfile.WeaponType.Pistol) pistol ??= d;
        }
        data ??= pistol;
        if (data == null) return;
        crosshairImage.sprite = data.CrosshairSprite.Sprite;
        crosshairImage.rectTransform.localScale = new Vector3(data.CrosshairScale, data.CrosshairScale, 1f);
        MiscHelpers.SetAlpha(crosshairImage, data.CrosshairAlpha);
    }

    /// <summary>The current kind's colour and visibility again (the player placed, or armed by a tutorial).</summary>
    public void Setup() => UpdateCrosshairMode(crosshairType);

    /// <summary>A ray through the crosshair that also meets the enemies' base capsules.</summary>
    public RaycastHit? SelectedTarget => Gc?.mainCamera is { } camera ? MiscHelpers.GetScreenRaycastHit(camera, ScreenTargetPosition, true) : null;

    public Vector3 CurrentCrosshairWorldPosition => Rect is { } r ? r.position : Vector3.Zero;

    /// <summary>The crosshair's point on the screen, in pixels from the bottom left.</summary>
    public Vector2 ScreenTargetPosition => Rect is { } r
        ? new Vector2(Screen.width, Screen.height) * 0.5f + r.anchoredPosition * ScaleFactor
        : new Vector2(Screen.width, Screen.height) * 0.5f;

    public Vector2 CurrentCrosshairAnchoredPosition => Rect is { } r ? r.anchoredPosition : Vector2.Zero;

    public void OnPlayerRevival()
    {
        if (crosshairImage == null) return;
        Tweens.Kill(crosshairImage);
        startedCrosshairDisappearTween = false;
        MiscHelpers.SetAlpha(crosshairImage, 1f);
    }

    public void OnLevelTransition()
    {
        GameEvents.OnPlayerRevival -= _onPlayerRevival;
        GameEvents.OnLevelTransition -= _onLevelTransition;
    }
}
