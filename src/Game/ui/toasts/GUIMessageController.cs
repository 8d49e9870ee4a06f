namespace Game;

/// <summary>
/// One toast line, a pooled object whose root carries the text. It fades in, moves up 30 units each time a newer
/// line arrives, fades out two seconds of game time after it appeared (or when the area trims it) and then goes
/// back to its pool at its template height.
/// </summary>
public class GUIMessageController : Component
{
    const float FadeInDuration = 0.1f;
    const float FadeOutDuration = 0.5f;
    const float ShowDuration = 2f;
    const float BumpStep = 30f;
    const float BumpDuration = 0.2f;

    public Text? textComponent;
    public float spawnTimestamp;
    public float? initialPositionY;
    public bool fadedOut;
    public GUIMessagesSpawnerController? guiMessagesSpawnerController;
    public float? bumpPositionY;

    Action? _destroyMessage;

    RectTransform Rect => (RectTransform)transform;

    /// <summary>A line from the level's pool under the area, showing <paramref name="message"/>; none when the pool gives none.</summary>
    public static GUIMessageController? SpawnMessage(string message, GUIMessagesSpawnerController area)
    {
        var go = GameplayController.instance?.gameobjectPoolsProcessor?.GetItemOfType(GameobjectPoolsProcessor.PoolObjectType.GUIMessage);
        if (go == null) return null;
        var line = go.GetComponent<GUIMessageController>();
        if (line == null)
        {
            Debug.LogError("toast: the pooled line has no " + nameof(GUIMessageController));
            go.SetActive(false);
            return null;
        }
        if (area.RectTransform != null) go.transform.SetParent(area.RectTransform, false);
        line.Init(message, area);
        return line;
    }

    public void Init(string message, GUIMessagesSpawnerController area)
    {
        guiMessagesSpawnerController = area;
        textComponent ??= GetComponent<Text>();

        var rect = Rect;
        if (initialPositionY is float y) rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y);
        else initialPositionY = rect.anchoredPosition.Y;
        bumpPositionY = initialPositionY;

        fadedOut = false;
        spawnTimestamp = Time.time;
        if (textComponent == null) return;
        textComponent.text = message;
        Tweens.Kill(textComponent);
        MiscHelpers.SetAlpha(textComponent, 0f);
        textComponent.TweenAlpha(1f, FadeInDuration);
    }

    protected override void Update()
    {
        if (!fadedOut && Time.time - spawnTimestamp > ShowDuration) FadeOut();
    }

    /// <summary>Fades the line out, once per showing, and then releases it.</summary>
    public void FadeOut()
    {
        if (fadedOut) return;
        fadedOut = true;
        _destroyMessage ??= DestroyMessage;
        if (textComponent == null)
        {
            DestroyMessage();
            return;
        }
        Tweens.Kill(textComponent);
        textComponent.TweenAlpha(0f, FadeOutDuration).OnCompleteWithCoroutine(_destroyMessage);
    }

    /// <summary>Stops the line, puts it back at its template height, takes it off the area's list and returns it to the pool.</summary>
    public void DestroyMessage()
    {
        if (IsDestroyed)
        {
            guiMessagesSpawnerController?.RemoveMessage(this);
            return;
        }
        var rect = Rect;
        Tweens.Kill(rect);
        if (textComponent != null) Tweens.Kill(textComponent);
        if (initialPositionY is float y) rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y);
        guiMessagesSpawnerController?.RemoveMessage(this);
        gameObject.SetActive(false);
    }

    /// <summary>One step up: 30 units above where the last step was headed.</summary>
    public void BumpUpwards()
    {
        float from = bumpPositionY ?? initialPositionY ?? Rect.anchoredPosition.Y;
        bumpPositionY = from + BumpStep;
        var rect = Rect;
        Tweens.Kill(rect);
        rect.TweenAnchorPosY(bumpPositionY.Value, BumpDuration);
    }
}
