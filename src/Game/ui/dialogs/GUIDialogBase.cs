namespace Game;

/// <summary>
/// The base of every dialog: its own input locker (with the back button and, for a dialog opened from the game, the
/// dark background), a slide up and fade in when it opens and the reverse when it closes, parents hidden under
/// their children, the HUD's resource bar sent down while dialogs are open, and a save when a dialog closes at the
/// base. Every animation runs on unscaled time, so dialogs work while the game is paused.
/// </summary>
public abstract class GUIDialogBase : Component
{
    public InputLockerController? inputLockerController;
    public Transform? UpperCover;
    public GUIDialogBase? parentDialog;
    public CanvasGroup? backgroundCanvasGroup;
    public CanvasGroup? contentCanvasGroup;
    public RectTransform? dialogRT;
    public Vector2 initialAnchoredPosition;
    public bool baseParentDialog;

    bool _closing;

    /// <summary>Bumped by each hide or show, so that the completion of an older one does nothing.</summary>
    int _visibilityVersion;

    static float FadeDuration => GameSettings.Instance.animationSettings.UIFadeinoutDuration;

    /// <summary>How far below its rest position the dialog stands while hidden, opening and closing.</summary>
    public virtual float DialogAnimationShiftAmount() => 15f;

    /// <summary>Runs once when the dialog has finished closing, before it is destroyed; the base saves at the base.</summary>
    public virtual void ProcessOnCloseCleanup()
    {
        var gc = GameplayController.Instance;
        if (gc != null && gc.IsAtBase) SavegameController.SaveGame();
    }

    /// <summary>The dialog is closing (or closed); it cannot be closed again.</summary>
    public bool IsClosing => _closing;

    /// <summary>The first call of every dialog: builds its locker, moves the dialog into it and starts the opening.</summary>
    public void ProcessBaseInit(bool baseParentDialog, bool noBackButton, bool forceEnableDarkBG)
    {
        this.baseParentDialog = baseParentDialog;
        ConfirmationDialogController.ResourceBar()?.SetPosition(PlayerResourcesContainerController.PlayerResourcesContainerPosition.Bottom);

        Action? back = noBackButton ? null : () => ProcessBackClick(false, false, null);
        inputLockerController = InputLockerController.GetNewLockerInstance(null, back, !(baseParentDialog || forceEnableDarkBG));
        var locker = inputLockerController.transform;
        transform.SetParent(locker, false);

        UpperCover = locker.Find("UpperCover");
        backgroundCanvasGroup = locker.GetComponent<CanvasGroup>() ?? locker.gameObject.AddComponent<CanvasGroup>();
        backgroundCanvasGroup.alpha = 0f;
        contentCanvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        if (GetComponent<TapBlocker>() == null) gameObject.AddComponent<TapBlocker>();
        dialogRT = (RectTransform)transform;
        initialAnchoredPosition = dialogRT.anchoredPosition;

        float shift = DialogAnimationShiftAmount();
        dialogRT.anchoredPosition = initialAnchoredPosition - new Vector2(0f, shift);
        float delay = baseParentDialog ? 0f : FadeDuration;
        var rt = dialogRT;
        rt.TweenAnchorPos(initialAnchoredPosition, FadeDuration).SetDelay(delay).SetRealTime();
        EnableCover();
        backgroundCanvasGroup.TweenAlpha(1f, FadeDuration).SetDelay(delay).SetRealTime().OnCompleteWithCoroutine(HideCover);
        MiscHelpers.ScaleGUIItem(dialogRT);
    }

    /// <summary>Closes the dialog (the back button's action); with <paramref name="closeParentDialog"/> the whole chain below closes after it.</summary>
    public void ProcessBackClick(bool closeParentDialog = false, bool noVerticalShiftAnimation = false, Action? onCloseFinishedAction = null)
    {
        if (_closing) return;
        _closing = true;
        EnableCover();
        if (dialogRT != null && !noVerticalShiftAnimation)
        {
            Tweens.Kill(dialogRT);
            dialogRT.TweenAnchorPos(initialAnchoredPosition - new Vector2(0f, DialogAnimationShiftAmount()), FadeDuration).SetRealTime();
        }
        if (backgroundCanvasGroup == null)
        {
            FinishClosing(closeParentDialog, onCloseFinishedAction);
            return;
        }
        Tweens.Kill(backgroundCanvasGroup);
        backgroundCanvasGroup.TweenAlpha(0f, FadeDuration).SetRealTime()
            .OnCompleteWithCoroutine(() => FinishClosing(closeParentDialog, onCloseFinishedAction));
    }

    void FinishClosing(bool closeParentDialog, Action? onCloseFinishedAction)
    {
        if (this == null) return; // went with its scene
        var parent = parentDialog;
        if (parent != null)
        {
            if (closeParentDialog) parent.ProcessBackClick(true, false, null);
            else parent.SetActive(true);
        }
        ProcessOnCloseCleanup();
        if (inputLockerController != null) Destroy(inputLockerController.gameObject);
        Destroy(gameObject);
        if (baseParentDialog)
            ConfirmationDialogController.ResourceBar()?.SetPosition(PlayerResourcesContainerController.PlayerResourcesContainerPosition.Upper);
        onCloseFinishedAction?.Invoke();
    }

    /// <summary>Records the dialog that opened this one and hides it until this one closes.</summary>
    public void AssociateParentDialog(GUIDialogBase parentDialog)
    {
        this.parentDialog = parentDialog;
        parentDialog.SetActive(false);
    }

    /// <summary>Hides (false) or shows again (true) a dialog that stays open under a child.</summary>
    public void SetActive(bool val)
    {
        if (_closing && val) return;
        int version = ++_visibilityVersion;
        if (backgroundCanvasGroup != null) Tweens.Kill(backgroundCanvasGroup);
        if (contentCanvasGroup != null) Tweens.Kill(contentCanvasGroup);
        EnableCover();
        var locker = inputLockerController != null ? inputLockerController.gameObject : null;
        float shift = val ? 0f : DialogAnimationShiftAmount();
        if (dialogRT != null)
        {
            Tweens.Kill(dialogRT);
            dialogRT.TweenAnchorPos(initialAnchoredPosition - new Vector2(0f, shift), FadeDuration).SetRealTime();
        }
        var group = baseParentDialog ? contentCanvasGroup : backgroundCanvasGroup;
        if (val)
        {
            if (baseParentDialog) gameObject.SetActive(true);
            else locker?.SetActive(true);
        }
        if (group == null) return;
        group.TweenAlpha(val ? 1f : 0f, FadeDuration).SetRealTime().OnCompleteWithCoroutine(() =>
        {
            if (this == null || version != _visibilityVersion) return;
            if (val)
            {
                HideCover();
                return;
            }
            if (baseParentDialog) gameObject.SetActive(false);
            else if (locker != null) locker.SetActive(false);
        });
    }

    /// <summary>Shows the locker's cover over everything in it, so that nothing can be tapped.</summary>
    public void EnableCover()
    {
        if (UpperCover == null) return;
        UpperCover.gameObject.SetActive(true);
        UpperCover.SetAsLastSibling();
    }

    void HideCover()
    {
        if (this != null && UpperCover != null) UpperCover.gameObject.SetActive(false);
    }
}
