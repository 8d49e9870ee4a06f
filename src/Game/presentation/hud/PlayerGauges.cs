namespace Game;

/// <summary>Shared pieces of the player's gauges.</summary>
static class GaugeEasing
{
    /// <summary>The arcs' and the shield bar's step toward their target this frame: a fifth of the gap per target frame.</summary>
    public static float Step(float current, float target)
    {
        int rate = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
        return current + (target - current) * Mathf.Clamp01(Time.deltaTime * 0.2f * rate);
    }

    public static bool AtBase => GameplayController.instance?.IsAtBase == true;
}

/// <summary>
/// The HP or armour arc: a 140° radial image that fades in when pushed, eases toward the new amount and fades out
/// two seconds after the last push. Small amounts are raised to a visible minimum; the amount is curved by the
/// settings' power so that the last few points stand out. Shows nothing at the base.
/// </summary>
public class HpArmorIndicator : Component
{
    public const float DISPLAY_TIME = 2f;
    public const float MAX_ALPHA = 0.33f;
    public const float MinimumAmount = 0.03f;

    /// <summary>The fill that means full: a 140° arc of the circle.</summary>
    public const float FullArc = 0.3888889f;

    public Image? imageComponent;
    public float fullFillAmount = FullArc;
    public float timeUpdated;
    public float currentFillAmount = FullArc;
    public float targetFillAmount = FullArc;
    public bool UseScaling = true;

    protected override void Awake()
    {
        imageComponent = GetComponent<Image>();
        fullFillAmount = currentFillAmount = targetFillAmount = FullArc;
        if (imageComponent == null) return;
        imageComponent.fillAmount = FullArc;
        MiscHelpers.SetAlpha(imageComponent, 0f);
        imageComponent.enabled = false;
    }

    /// <summary>The amount as the arc shows it: raised to the settings' power.</summary>
    public static float GetTargetFillAmount(float amount) =>
        MathF.Pow(Mathf.Clamp01(amount), GameSettings.Instance.miscSettings.hpIndicatorPowFactor);

    /// <summary>Shows the arc easing toward <paramref name="amount"/>; a display factor below 1 shortens its stay.</summary>
    public void UpdateIndicator(float amount, float? displayTimeFactor = null)
    {
        if (GaugeEasing.AtBase) return;
        amount = Mathf.Clamp01(amount);
        if (amount > 0f && amount < MinimumAmount) amount = MinimumAmount;
        if (UseScaling) amount = GetTargetFillAmount(amount);
        targetFillAmount = amount * fullFillAmount;
        timeUpdated = displayTimeFactor is float f ? Time.time - (1f - f) * DISPLAY_TIME : Time.time;
        if (imageComponent == null) return;
        imageComponent.enabled = true;
        Tweens.Kill(imageComponent);
        Tweens.Release(imageComponent.TweenAlpha(MAX_ALPHA, 0.2f));
    }

    /// <summary>Sets the arc to the amount at once, without easing or showing it.</summary>
    public void SetFillAmountImmediately(float value)
    {
        if (GaugeEasing.AtBase) return;
        currentFillAmount = targetFillAmount = GetTargetFillAmount(value) * fullFillAmount;
        if (imageComponent != null) imageComponent.fillAmount = currentFillAmount;
    }

    protected override void Update()
    {
        var image = imageComponent;
        if (image == null || !image.enabled || GaugeEasing.AtBase) return;
        if (currentFillAmount != targetFillAmount)
        {
            currentFillAmount = GaugeEasing.Step(currentFillAmount, targetFillAmount);
            image.fillAmount = currentFillAmount;
        }
        if (Time.time - timeUpdated < DISPLAY_TIME) return;
        float alpha = image.color.a - Time.deltaTime;
        MiscHelpers.SetAlpha(image, Math.Max(alpha, 0f));
        if (alpha <= 0f) image.enabled = false;
    }
}

/// <summary>
/// The power-shield bar: a slider and its caption that appear when pushed, ease toward the new amount and fade two
/// seconds after the last push. Shows nothing at the base.
/// </summary>
public class ShieldBarController : Component
{
    public const float DISPLAY_TIME = 2f;

    public CanvasGroup? canvasGroup;
    public Slider? ProgressIndicator;
    public Text? Text;
    public float timeUpdated;
    public float targetFillAmount = 1f;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        ProgressIndicator = transform.Find("ProgressIndicator")?.GetComponent<Slider>();
        Text = transform.Find("Text")?.GetComponent<Text>();
        if (ProgressIndicator != null) ProgressIndicator.value = 1f;
        SetAlpha(0f);
    }

    public void SetAlpha(float alpha)
    {
        if (canvasGroup != null) canvasGroup.alpha = alpha;
        bool visible = alpha > 0f;
        if (Text == null || Text.enabled == visible) return;
        ProgressIndicator?.gameObject.SetActive(visible);
        Text.enabled = visible;
    }

    public void UpdateIndicator(float amount, float? displayTimeFactor = null)
    {
        if (GaugeEasing.AtBase) return;
        targetFillAmount = amount;
        timeUpdated = displayTimeFactor is float f ? Time.time - (1f - f) * DISPLAY_TIME : Time.time;
        SetAlpha(1f);
    }

    public void SetFillAmountImmediately(float value)
    {
        if (GaugeEasing.AtBase) return;
        targetFillAmount = value;
        if (ProgressIndicator != null) ProgressIndicator.value = value;
    }

    protected override void Update()
    {
        if (Text == null || !Text.enabled || GaugeEasing.AtBase) return;
        var slider = ProgressIndicator;
        if (slider != null && slider.value != targetFillAmount)
            slider.value = GaugeEasing.Step(slider.value, targetFillAmount);
        if (Time.time - timeUpdated >= DISPLAY_TIME)
            SetAlpha(Mathf.Clamp01((canvasGroup?.alpha ?? 0f) - Time.deltaTime));
    }
}

/// <summary>
/// The clip arc of one hand: a radial image turned beside the crosshair (the left one mirrored) that follows how full
/// the hand's clip is; empty while the hand holds nothing or the player is dead.
/// </summary>
public class AmmoIndicatorController : Component
{
    public RectTransform? rectTransform;
    public Image? imageComponent;
    public float angle = 30f;
    public float angleLeftover;
    public GunController.HandType _handType = GunController.HandType.RightHand;

    protected override void Awake()
    {
        rectTransform = transform as RectTransform;
        imageComponent = GetComponent<Image>();
        bool left = _handType == GunController.HandType.LeftHand;
        if (rectTransform != null)
        {
            rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (left ? -90f - angle : angle + 90f) * MathF.PI / 180f);
            if (left)
            {
                var s = rectTransform.localScale;
                rectTransform.localScale = new Vector3(-MathF.Abs(s.X), s.Y, s.Z);
            }
        }
        angleLeftover = 360f - 2f * angle - 180f;
    }

    protected override void Update()
    {
        var gc = GameplayController.instance;
        if (gc == null || !gc.levelFullyInitialized || imageComponent == null) return;
        float target = 0f;
        var weapon = gc.playerWeaponsController?.GetSelectedWeaponController(_handType);
        if (weapon != null && gc.playerController is { IsDead: false })
            target = weapon.AmmoPercentage * angleLeftover / 360f;
        imageComponent.fillAmount += (target - imageComponent.fillAmount) * Mathf.Clamp01(Time.deltaTime * 15f);
    }
}

/// <summary>A round fill shown while its condition holds, fading in and out in a sixth of a second (slow-motion energy).</summary>
public class GenericRoundFillIndicator : Component
{
    public Func<bool>? enableIndicator;
    public Func<float>? getFillAmount;
    public Image? fillImage;

    public void InitIndicator(Func<bool> enable, Func<float> fill)
    {
        enableIndicator = enable;
        getFillAmount = fill;
        fillImage = GetComponent<Image>();
        if (fillImage != null) fillImage.enabled = false;
    }

    protected override void Update()
    {
        var image = fillImage;
        if (image == null || enableIndicator == null) return;
        if (enableIndicator())
        {
            image.enabled = true;
            float a = image.color.a;
            if (a < 1f) MiscHelpers.SetAlpha(image, Math.Min(1f, a + Time.deltaTime * 6f));
            image.fillAmount = getFillAmount?.Invoke() ?? 0f;
        }
        else if (image.enabled)
        {
            float a = image.color.a;
            if (a > 0f) MiscHelpers.SetAlpha(image, Math.Max(0f, a - Time.deltaTime * 6f));
            else image.enabled = false;
        }
    }
}
