namespace Game;

/// <summary>
/// The loading cover over every scene change and level build. (Its look comes with the interface toolkit; until
/// then it keeps its state and runs its fades on game time.)
/// </summary>
public class FullScreenCoverController : Component
{
    public const float fadeInOutDuration = 0.33f;
    public const float logoFadeInOutDuration = 0.2f;
    const float CompletionDelay = 0.01f;

    public static float currentLoadingImageRotation;
    public static float currentProgressBarValue;
    public static float currentProgressBarValueResetTS;
    public static int currentTipIndex = -1;

    public bool withLogo;
    public bool withProgressBar;
    public Action? onFadeInCompleteAction;
    public Action? onFadeOutCompleteAction;

    /// <summary>The progress bar is showing.</summary>
    public bool progressBarActive;
    public float progressBarValue;

    public static FullScreenCoverController SpawnCover(bool withLogo, bool withProgressBar, bool bigProgressBar)
    {
        var go = new GameObject("FullScreenCover");
        var cover = go.AddComponent<FullScreenCoverController>();
        cover.Init(withLogo, withProgressBar, bigProgressBar);
        return cover;
    }

    public void Init(bool withLogo, bool withProgressBar, bool bigProgressBar)
    {
        this.withLogo = withLogo;
        this.withProgressBar = withProgressBar;
        if (withProgressBar) SetProgress(0f, false);
        currentLoadingImageRotation -= 20f;
    }

    public void SetProgress(float progress, bool forceShow)
    {
        progressBarActive = withProgressBar && (progress > 0.05f || forceShow);
        if (progressBarActive) progressBarValue = progress;
    }

    public void RotateLoadingImage() { }

    public void FadeIn(Action? onFadeInCompleteAction)
    {
        this.onFadeInCompleteAction = onFadeInCompleteAction;
        StartCoroutine(FadeInRoutine());
    }

    IEnumerator<object?> FadeInRoutine()
    {
        yield return new WaitForSeconds(fadeInOutDuration + CompletionDelay);
        yield return new WaitForSeconds(logoFadeInOutDuration + CompletionDelay);
        onFadeInCompleteAction?.Invoke();
    }

    public static void ResetProgressBarProgress()
    {
        currentProgressBarValue = 0f;
        currentProgressBarValueResetTS = Time.unscaledTime;
    }

    internal static void ResetState()
    {
        currentLoadingImageRotation = 0f;
        currentProgressBarValue = 0f;
        currentProgressBarValueResetTS = 0f;
        currentTipIndex = -1;
    }
}
