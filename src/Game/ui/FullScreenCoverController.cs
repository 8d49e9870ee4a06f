namespace Game;

/// <summary>
/// The loading cover over every scene change and level build: an opaque background that fades in and out, an
/// optional turning logo, a loading tip, a progress bar and a spinner that shows only when loading takes long. The
/// bar's value, the tip and the logo's starting angle are static, so they carry over from the old scene's cover to
/// the new one's. Fades and the logo's turn run on game time, the spinner on unscaled time.
/// </summary>
public class FullScreenCoverController : Component
{
    public const string TemplatePath = "Prefabs/UI/FullScreenCover";
    public const float fadeInOutDuration = 0.33f;
    public const float logoFadeInOutDuration = 0.2f;

    /// <summary>Seconds after a reset of the bar before the spinner starts to fade in.</summary>
    const float SpinnerDelay = 6.5f;

    public Image? imageComponent;
    public Image? LoadingImage;
    public bool withLogo;
    public bool withProgressBar;
    public Image? SpinnerImage;
    public Text? TipText;
    public Slider? LoadingProgressBar;
    public CanvasGroup? LoadingProgressBarCanvasGroup;
    public Action? onFadeInCompleteAction;
    public Action? onFadeOutCompleteAction;

    /// <summary>Logo angle in degrees for the next cover.</summary>
    public static float currentLoadingImageRotation;

    /// <summary>The eased loading value, 0 to 1.</summary>
    public static float currentProgressBarValue;

    /// <summary>Unscaled time of the last reset of the value.</summary>
    public static float currentProgressBarValueResetTS;

    /// <summary>The tip shown, −1 for none.</summary>
    public static int currentTipIndex = -1;

    /// <summary>Builds a cover from its template over the scene's interface.</summary>
    public static FullScreenCoverController SpawnCover(bool withLogo, bool withProgressBar, bool bigProgressBar)
    {
        var template = PrefabsLoader.Instance.FullScreenCover.Prefab;
        var go = template != null ? Instantiate(template) : FullScreenCoverTemplate.Build();
        go.name = "FullScreenCover";
        var cover = go.GetComponent<FullScreenCoverController>() ?? go.AddComponent<FullScreenCoverController>();
        cover.Init(withLogo, withProgressBar, bigProgressBar);
        return cover;
    }

    public void Init(bool withLogo, bool withProgressBar, bool bigProgressBar)
    {
        this.withLogo = withLogo;
        this.withProgressBar = withProgressBar;

        imageComponent = transform.Find("BackgroundImage")?.GetComponent<Image>();
        LoadingImage = transform.Find("LoadingImage")?.GetComponent<Image>();
        SpinnerImage = transform.Find("SpinnerImage")?.GetComponent<Image>();
        TipText = transform.Find("TipText")?.GetComponent<Text>();
        LoadingProgressBar = transform.Find("LoadingProgressBar")?.GetComponent<Slider>();
        LoadingProgressBarCanvasGroup = LoadingProgressBar?.GetComponent<CanvasGroup>();

        if (TipText != null) TipText.text = TipTextFor(currentTipIndex);
        SetAlpha(SpinnerImage, 0f);

        if (LoadingProgressBar != null)
        {
            LoadingProgressBar.gameObject.SetActive(withProgressBar);
            if (withProgressBar)
            {
                SetProgress(0f, false);
                if (bigProgressBar)
                {
                    var rt = (RectTransform)LoadingProgressBar.transform;
                    rt.anchoredPosition += new Vector2(0f, 15f);
                    rt.sizeDelta = new Vector2(150f, 30f);
                }
            }
        }

        if (LoadingImage != null)
        {
            if (withLogo) SetZ(LoadingImage.transform, currentLoadingImageRotation);
            else LoadingImage.gameObject.SetActive(false);
        }
        currentLoadingImageRotation -= 20f;

        var canvas = FindObjectOfType<Canvas>();
        if (canvas != null) transform.SetParent(canvas.transform, false);
    }

    static string TipTextFor(int index) =>
        index < 0 ? "" : LocalizationManager.Instance.GetLocalizedText("LoadingTip" + (index + 1));

    /// <summary>Shows the bar with the value when it exceeds 0.05 or when forced; hides it otherwise.</summary>
    public void SetProgress(float progress, bool forceShow)
    {
        if (LoadingProgressBar == null) return;
        bool show = progress > 0.05f || forceShow;
        LoadingProgressBar.gameObject.SetActive(show);
        if (show) LoadingProgressBar.SetValueWithoutNotify(progress);
    }

    /// <summary>One easing step while a level builds: a 36th of the way to 0.9, and the spinner after a long wait.</summary>
    public void UpdateLevelLoadingProgress()
    {
        if (LoadingProgressBar != null)
        {
            if (!LoadingProgressBar.gameObject.activeSelf) LoadingProgressBar.gameObject.SetActive(true);
            currentProgressBarValue = (35f * currentProgressBarValue + 0.9f) / 36f;
            LoadingProgressBar.SetValueWithoutNotify(currentProgressBarValue);
        }
        else
        {
            currentProgressBarValue = (35f * currentProgressBarValue + 0.9f) / 36f;
        }
        float now = Time.unscaledTime;
        SetAlpha(SpinnerImage, Mathf.Clamp01(now - currentProgressBarValueResetTS - SpinnerDelay));
        if (SpinnerImage != null) SetZ(SpinnerImage.transform, -360f * now);
    }

    /// <summary>The bar full and the spinner hidden.</summary>
    public void ProcessLoadingFinished()
    {
        LoadingProgressBar?.SetValueWithoutNotify(1f);
        SetAlpha(SpinnerImage, 0f);
    }

    /// <summary>The value back to 0, the reset time noted.</summary>
    public static void ResetProgressBarProgress()
    {
        currentProgressBarValue = 0f;
        currentProgressBarValueResetTS = Time.unscaledTime;
    }

    /// <summary>No tip, or a random one of the localization's loading tips.</summary>
    public static void UpdateTipIndex(bool removeTip)
    {
        if (removeTip)
        {
            currentTipIndex = -1;
            return;
        }
        int count = LocalizationManager.Instance.GetTipsCount();
        currentTipIndex = count > 0 ? Random.Range(0, count) : -1;
    }

    /// <summary>Turns the logo clockwise, one turn per second of game time.</summary>
    public void RotateLoadingImage()
    {
        if (LoadingImage == null) return;
        float angle = ((LoadingImage.transform.localEulerAngles.Z % 360f) + 360f) % 360f;
        SetZ(LoadingImage.transform, angle - 360f * Time.deltaTime);
    }

    /// <summary>Turns the next cover's starting angle 10 degrees further and shows it on this logo.</summary>
    public void RotateLoader()
    {
        currentLoadingImageRotation -= 10f;
        if (LoadingImage != null) SetZ(LoadingImage.transform, currentLoadingImageRotation);
    }

    /// <summary>Fades the cover in over the scene; the action runs once it is opaque, after about 0.55 s.</summary>
    public void FadeIn(Action? onFadeInCompleteAction)
    {
        this.onFadeInCompleteAction = onFadeInCompleteAction;
        bool fadeBar = currentProgressBarValue == 0f && withProgressBar && LoadingProgressBarCanvasGroup != null;
        SetAlpha(imageComponent, 0f);
        SetAlpha(LoadingImage, 0f);
        SetAlpha(TipText, 0f);
        if (fadeBar) LoadingProgressBarCanvasGroup!.alpha = 0f;

        FadeGraphic(imageComponent, 1f, fadeInOutDuration).OnCompleteWithCoroutine(() =>
        {
            FadeLogo(1f).OnCompleteWithCoroutine(() => this.onFadeInCompleteAction?.Invoke());
            FadeGraphic(TipText, 1f, fadeInOutDuration);
            if (fadeBar && LoadingProgressBarCanvasGroup != null)
            {
                LoadingProgressBarCanvasGroup.alpha = 0f;
                LoadingProgressBarCanvasGroup.TweenAlpha(1f, fadeInOutDuration);
            }
        });
    }

    /// <summary>Fades the logo, then the background (over <paramref name="overrideDuration"/> when given), then
    /// runs the action and removes the cover; the tip and the bar fade out meanwhile.</summary>
    public void FadeOutAndRemove(Action? onFadeOutCompleteAction, float? overrideDuration = null)
    {
        this.onFadeOutCompleteAction = onFadeOutCompleteAction;
        FadeLogo(0f).OnCompleteWithCoroutine(() =>
        {
            FadeGraphic(imageComponent, 0f, overrideDuration ?? fadeInOutDuration).OnCompleteWithCoroutine(() =>
            {
                this.onFadeOutCompleteAction?.Invoke();
                RemoveCover();
            });
        });
        if (TipText != null)
        {
            Tweens.Kill(TipText);
            TipText.TweenAlpha(0f, fadeInOutDuration);
        }
        if (LoadingProgressBarCanvasGroup != null)
        {
            Tweens.Kill(LoadingProgressBarCanvasGroup);
            LoadingProgressBarCanvasGroup.TweenAlpha(0f, fadeInOutDuration);
        }
    }

    public void RemoveCover() => Destroy(gameObject);

    /// <summary>Stays on top of every interface element, dialogs included.</summary>
    protected override void LateUpdate() => transform.SetAsLastSibling();

    // ---- helpers ----

    /// <summary>A fade of the graphic, or a plain wait of the same length when the cover has no such part.</summary>
    static Tween FadeGraphic(Graphic? g, float alpha, float duration) =>
        g != null ? g.TweenAlpha(alpha, duration) : Tweens.DelayedCall(duration, static () => { }, false);

    Tween FadeLogo(float alpha) => FadeGraphic(LoadingImage, alpha, logoFadeInOutDuration);

    static void SetAlpha(Graphic? g, float alpha)
    {
        if (g == null) return;
        var c = g.color;
        g.color = new Color(c.r, c.g, c.b, alpha);
    }

    static void SetZ(Transform t, float degrees)
    {
        var e = t.localEulerAngles;
        t.localEulerAngles = new Vector3(e.X, e.Y, degrees);
    }

    internal static void ResetState()
    {
        currentLoadingImageRotation = 0f;
        currentProgressBarValue = 0f;
        currentProgressBarValueResetTS = 0f;
        currentTipIndex = -1;
    }
}
