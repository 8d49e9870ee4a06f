namespace Game;

/// <summary>
/// The full-screen input blocker behind every dialog and box: a full-screen button on its root (the tap action),
/// the "BackButton", the dark "BackgroundImage" and the "UpperCover" that stops every tap while a dialog animates.
/// On the desktop Esc presses the back button of the topmost locker, when it has one and is not covered.
/// </summary>
public class InputLockerController : Component
{
    public static readonly Color DefaultBGColor = new(0f, 0f, 0f, 0.75f);

    const float BackgroundFadeDuration = 0.2f;

    public Image? BackgroundImage;

    Button? _backButton;
    Transform? _upperCover;

    /// <summary>A new locker on top of everything under the UI root; see the class comment for its children.</summary>
    public static InputLockerController GetNewLockerInstance(Action? tapAction, Action? backButtonAction, bool disableBG)
    {
        var floating = FindObjectsOfType<AnimatedGUITextController>();
        foreach (var text in floating) text.Kill();

        var template = PrefabsLoader.Instance.InputLocker.Prefab;
        // without the registered template (content not registered) the code-made look is built in place
        var go = template != null && template.GetComponent<InputLockerController>() != null
            ? Instantiate(template)
            : DialogTemplates.BuildInputLocker();
        var bounds = GlobalCommons.Instance?.CanvasBoundsController;
        bounds?.CheckBounds();
        var root = bounds?.UIRectTransform;
        if (root != null) go.transform.SetParent(root, false);

        var locker = go.GetComponent<InputLockerController>() ?? go.AddComponent<InputLockerController>();
        var button = go.GetComponent<Button>() ?? go.AddComponent<Button>();
        if (tapAction != null) button.onClick.AddListener(tapAction);

        locker._upperCover = go.transform.Find("UpperCover");
        var back = go.transform.Find("BackButton");
        if (back != null)
        {
            if (backButtonAction != null)
            {
                locker._backButton = back.GetComponent<Button>() ?? back.gameObject.AddComponent<Button>();
                locker._backButton.onClick.AddListener(() =>
                {
                    PlayFlat(SoundClipsLoader.Instance.backButtonClick.AudioClip);
                    backButtonAction();
                });
            }
            else back.gameObject.SetActive(false);
        }

        locker.BackgroundImage = go.transform.Find("BackgroundImage")?.GetComponent<Image>();
        if (locker.BackgroundImage != null)
        {
            locker.BackgroundImage.color = DefaultBGColor;
            if (disableBG) locker.BackgroundImage.gameObject.SetActive(false);
        }
        return locker;
    }

    /// <summary>Shows the background that the locker was made without and fades it in.</summary>
    public void EnableAndFadeInBG()
    {
        if (BackgroundImage == null) return;
        BackgroundImage.gameObject.SetActive(true);
        MiscHelpers.SetAlpha(BackgroundImage, 0f);
        BackgroundImage.TweenAlpha(DefaultBGColor.a, BackgroundFadeDuration).SetRealTime();
    }

    /// <summary>A flat interface sound: ignoring slow motion, at full volume, no pitch change.</summary>
    internal static void PlayFlat(AudioClip? clip) => SoundProcessor.Instance.PlayNonSpatialSound(clip, true, 1f, 0f, 0f);

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || _backButton == null || !_backButton.gameObject.activeInHierarchy) return;
        if (_upperCover != null && _upperCover.gameObject.activeSelf) return;
        if (!IsTopmost()) return;
        _backButton.onClick.Invoke();
    }

    /// <summary>No active locker lies above this one under the same parent.</summary>
    bool IsTopmost()
    {
        var parent = transform.parent;
        if (parent == null) return true;
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (child == transform) return true;
            if (child.gameObject.activeSelf && child.GetComponent<InputLockerController>() != null) return false;
        }
        return true;
    }
}
