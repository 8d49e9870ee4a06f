namespace Game;

/// <summary>
/// A floating text: it fades in at a point of the UI root, drifts 50 units to the right over three seconds, fades out
/// in its last half second and is destroyed. Everything runs on unscaled time, so it also plays while the game is
/// paused. Every 15th frame its size jitters slightly, except in the languages that are hard to read.
/// </summary>
public class AnimatedGUITextController : Component
{
    public const float TextShowDuration = 3f;
    public const float TextFadeDuration = 0.5f;

    /// <summary>How far the text drifts to the right while it shows.</summary>
    const float DriftDistance = 50f;

    public Text? textComponent;
    public Vector3 initialLocalScale;
    public Vector2 randomScaleBounds = new(0.95f, 1.05f);

    /// <summary>Shows <paramref name="text"/> at <paramref name="position"/> (anchored in the UI root); none when the template is missing.</summary>
    public static AnimatedGUITextController? ShowText(string text, Vector2 position)
    {
        var template = PrefabsLoader.Instance.AnimatedGUIText.Prefab;
        if (template == null)
        {
            Debug.LogError("floating text: no template at " + PrefabsLoader.Instance.AnimatedGUIText.Path);
            return null;
        }
        var go = Instantiate(template);
        var controller = go.GetComponent<AnimatedGUITextController>() ?? go.AddComponent<AnimatedGUITextController>();
        controller.Init(text, position);
        return controller;
    }

    public void Init(string text, Vector2 position)
    {
        var bounds = GlobalCommons.Instance?.CanvasBoundsController;
        bounds?.CheckBounds();
        var root = bounds?.UIRectTransform;
        if (root != null) transform.SetParent(root, false);

        textComponent ??= GetComponent<Text>();
        initialLocalScale = transform.localScale;
        var rect = (RectTransform)transform;
        rect.anchoredPosition = position;
        if (textComponent == null) return;
        textComponent.text = text;

        MiscHelpers.SetAlpha(textComponent, 0f);
        float shownAlpha = GameSettings.Instance.techSettings.assetsCreationMode ? 0f : 1f;
        textComponent.TweenAlpha(shownAlpha, TextFadeDuration).SetEase(Ease.OutQuad).SetRealTime();
        rect.TweenAnchorPosX(position.X + DriftDistance, TextShowDuration).SetEase(Ease.Linear).SetRealTime();
        var go = gameObject;
        textComponent.TweenAlpha(0f, TextFadeDuration).SetDelay(TextShowDuration - TextFadeDuration)
            .SetEase(Ease.InQuad).SetRealTime()
            .OnCompleteWithCoroutine(() =>
            {
                if (go != null) Destroy(go);
            });
    }

    protected override void Update()
    {
        if (Time.frameCount % 15 != 0 || LocalizationManager.Instance.IsHardToReadLanguage) return;
        float r1 = Random.Range(randomScaleBounds.X, randomScaleBounds.Y);
        float r2 = Random.Range(randomScaleBounds.X, randomScaleBounds.Y);
        transform.localScale = new Vector3(r1 * initialLocalScale.X, r2 * initialLocalScale.Y, 1f);
    }

    /// <summary>Stops the text's fades and drift and removes it at once.</summary>
    public void Kill()
    {
        if (textComponent != null) Tweens.Kill(textComponent);
        Tweens.Kill(transform);
        gameObject.SetActive(false);
        Destroy(gameObject);
    }
}
