namespace Game;

/// <summary>
/// The game's one generic box: a text with Yes and No or a single OK, optionally with a row of resource amounts (a
/// cost to pay or a gain to receive) or an item icon. It builds its own locker (dark background, no back button) and
/// never touches the dialogs beneath it; the caller learns the outcome only through the two actions, which run
/// while the box is still on screen.
/// <para>
/// A tap on the dark area outside the box runs the No action at once, each time, with no sound and no animation,
/// and the box stays open; only the buttons close it. Without a No action such a tap does nothing.
/// </para>
/// <para>
/// A pack marked as a cost is checked at Yes: when the player cannot pay, the lacking amounts shake with the
/// "unavailable" sound, and half a second later the Yes action runs and the box closes; the action checks the
/// resources itself (as <see cref="MiscUI.ConfirmPurhase"/> does). A pack marked as a gain (a sale price, a reward)
/// is only shown: Yes runs at once, with no check, whatever the player owns.
/// </para>
/// </summary>
public class ConfirmationDialogController : Component
{
    public enum ConfirmationDialogType
    {
        YesNo = 0,
        OK = 1,
    }

    public const float fadeInOutDuration = 0.2f;
    public const float DialogAnimationShiftAmount = 15f;
    public const float dialogFadeScale = 0.9f;

    /// <summary>How long the lacking amounts shake before an unaffordable box closes.</summary>
    const float InsufficientWait = 0.5f;

    const float MinHeight = 90f;
    const float TextPadding = 30f;

    public InputLockerController? inputLockerController;
    [NonSerialized] public Action? yesOkAction;
    [NonSerialized] public Action? noAction;
    public CanvasGroup? canvasGroup;
    public Transform? UpperCover;
    public RectTransform? dialogRT;
    public Vector2 initialAnchoredPosition;
    [NonSerialized] public IngameResourcePack? ingameResourcePack;
    [NonSerialized] public GUIResouceIndicatorPack? guiResouceIndicatorPack;
    public Button? yesButton, noButton, okButton;
    public GameObject? ItemIconContainer;
    public float initialScale;

    /// <summary>The pack is a gain shown to the player, not a cost: Yes never checks it.</summary>
    public bool packIsGain;

    bool _finalized;

    /// <summary>Opens a box; see the class comment. <paramref name="packIsGain"/> marks the pack as a gain rather than a cost.</summary>
    public static void ShowConfirmationDialog(string text, ConfirmationDialogType confirmationDialogType, Action? yesOkAction = null,
        Action? noAction = null, IngameResourcePack? ingameResourcePack = null, Sprite? itemIcon = null,
        bool useContinueOnOkButton = false, bool packIsGain = false)
    {
        var template = PrefabsLoader.Instance.ConfirmationDialog.Prefab;
        var go = template != null && template.GetComponent<ConfirmationDialogController>() != null
            ? Instantiate(template)
            : DialogTemplates.BuildConfirmationDialog();
        var box = go.GetComponent<ConfirmationDialogController>()!;
        box.packIsGain = packIsGain;
        box.Init(text, confirmationDialogType, yesOkAction, noAction, ingameResourcePack, itemIcon, useContinueOnOkButton);
    }

    public void Init(string text, ConfirmationDialogType confirmationDialogType, Action? yesOkAction, Action? noAction,
        IngameResourcePack? ingameResourcePack, Sprite? itemIcon, bool useContinueOnOkButton)
    {
        inputLockerController = InputLockerController.GetNewLockerInstance(noAction, null, false);
        var locker = inputLockerController.transform;
        transform.SetParent(locker, false);
        dialogRT = (RectTransform)transform;
        MiscHelpers.ScaleGUIItem(dialogRT);

        UpperCover = locker.Find("UpperCover");
        UpperCover?.SetAsLastSibling();

        var dialogText = transform.Find("DialogText")?.GetComponent<Text>();
        float height = MinHeight;
        if (dialogText != null)
        {
            dialogText.text = text;
            height = MathF.Max(dialogText.preferredHeight + TextPadding, MinHeight);
        }
        dialogRT.sizeDelta = new Vector2(dialogRT.sizeDelta.X, height);

        bool hasCost = ingameResourcePack != null;
        this.ingameResourcePack = ingameResourcePack;
        this.yesOkAction = yesOkAction;
        this.noAction = noAction;
        if (hasCost) MoveBy(dialogRT, 50f);

        canvasGroup = locker.GetComponent<CanvasGroup>() ?? locker.gameObject.AddComponent<CanvasGroup>();
        canvasGroup.alpha = 0f;
        canvasGroup.TweenAlpha(1f, fadeInOutDuration).SetRealTime().OnCompleteWithCoroutine(HideCover);

        yesButton = transform.Find("YesButton")?.GetComponent<Button>();
        noButton = transform.Find("NoButton")?.GetComponent<Button>();
        okButton = transform.Find("OkButton")?.GetComponent<Button>();
        if (useContinueOnOkButton && okButton != null) UseContinueLabel(okButton.transform);

        ItemIconContainer = transform.Find("ItemIconContainer")?.gameObject;
        if (ItemIconContainer != null)
        {
            if (itemIcon == null) ItemIconContainer.SetActive(false);
            else
            {
                var iconImage = ItemIconContainer.transform.Find("ItemIconMask/ItemIconImage")?.GetComponent<Image>();
                if (iconImage != null) iconImage.sprite = itemIcon;
            }
        }

        if (confirmationDialogType == ConfirmationDialogType.YesNo)
        {
            okButton?.gameObject.SetActive(false);
            yesButton?.onClick.AddListener(ProcessYesButtonClick);
            noButton?.onClick.AddListener(ProcessNoButtonClick);
        }
        else
        {
            yesButton?.gameObject.SetActive(false);
            noButton?.gameObject.SetActive(false);
            okButton?.onClick.AddListener(ProcessOkButtonClick);
        }

        if (hasCost)
        {
            ResourceBar()?.SetPosition(PlayerResourcesContainerController.PlayerResourcesContainerPosition.Upper);
            guiResouceIndicatorPack = new GUIResouceIndicatorPack(ingameResourcePack!, dialogRT, -height / 2f - 50f,
                showEmpty: false, useAltPrefab: false);
            MoveBy(dialogRT, -50f);
            MoveButtons(-100f);
            MoveBy(dialogRT, 50f);
        }
        else if (itemIcon != null && ItemIconContainer != null)
        {
            MoveBy((RectTransform)ItemIconContainer.transform, -107f);
            MoveButtons(-130f);
            MoveBy(dialogRT, 65f);
        }

        initialAnchoredPosition = dialogRT.anchoredPosition;
        dialogRT.anchoredPosition = initialAnchoredPosition - new Vector2(0f, DialogAnimationShiftAmount);
        dialogRT.TweenAnchorPos(initialAnchoredPosition, fadeInOutDuration).SetRealTime();
        initialScale = dialogRT.localScale.X;
        dialogRT.localScale = Vector3.One * (initialScale * dialogFadeScale);
        dialogRT.TweenScale(initialScale, fadeInOutDuration).SetRealTime();
    }

    public void ProcessYesButtonClick() => React(yesButton, Choice.Yes);

    public void ProcessNoButtonClick() => React(noButton, Choice.No);

    public void ProcessOkButtonClick() => React(okButton, Choice.Ok);

    enum Choice { Yes, No, Ok }

    bool _reacting;

    void React(Button? button, Choice choice)
    {
        if (_finalized || _reacting) return; // one choice counts
        _reacting = true;
        var animation = GameSettings.Instance.animationSettings;
        InputLockerController.PlayFlat(SoundClipsLoader.Instance.buttonClick.AudioClip);
        if (button != null)
        {
            var rt = (RectTransform)button.transform;
            rt.JumpAnchorPos(rt.anchoredPosition, animation.buttonJumpPower, 1, animation.buttonReactionDelay + 0.1f).SetRealTime();
        }
        ShowCover();
        Tweens.DelayedCall(animation.buttonReactionDelay, () => Decide(choice), realTime: true);
    }

    void Decide(Choice choice)
    {
        if (this == null || _finalized) return;
        switch (choice)
        {
            case Choice.No:
                noAction?.Invoke();
                FinalizeDialog();
                return;
            case Choice.Yes when !packIsGain && ingameResourcePack != null && !CanAfford(ingameResourcePack):
                ShakeLacking();
                Tweens.DelayedCall(InsufficientWait, () =>
                {
                    if (this == null) return;
                    HideCover();
                    yesOkAction?.Invoke();
                    FinalizeDialog();
                }, realTime: true);
                return;
            default:
                yesOkAction?.Invoke();
                FinalizeDialog();
                return;
        }
    }

    /// <summary>Runs the Yes or OK action and closes, without sound or animation.</summary>
    public void ProceedWithYesAction()
    {
        if (_finalized) return;
        yesOkAction?.Invoke();
        FinalizeDialog();
    }

    public void FinalizeDialog()
    {
        if (_finalized) return;
        _finalized = true;
        if (ingameResourcePack != null)
        {
            var bar = ResourceBar();
            if (bar != null)
            {
                bar.UpdateValues();
                bar.SetPosition(PlayerResourcesContainerController.PlayerResourcesContainerPosition.Bottom);
            }
        }
        var box = gameObject;
        var locker = inputLockerController != null ? inputLockerController.gameObject : null;
        if (dialogRT != null)
        {
            Tweens.Kill(dialogRT); // an opening still under way
            dialogRT.TweenScale(initialScale * dialogFadeScale, fadeInOutDuration).SetRealTime();
        }
        if (canvasGroup == null)
        {
            Destroy(box);
            if (locker != null) Destroy(locker);
            return;
        }
        canvasGroup.TweenAlpha(0f, fadeInOutDuration).SetRealTime().OnCompleteWithCoroutine(() =>
        {
            if (box != null) Destroy(box);
            if (locker != null) Destroy(locker);
        });
    }

    static bool CanAfford(IngameResourcePack pack) => GlobalCommons.Instance?.PlayerProfile?.HasEnoughResources(pack) ?? false;

    /// <summary>Every indicator of a resource the player owns less of than the pack asks shakes, with its sound.</summary>
    void ShakeLacking()
    {
        var profile = GlobalCommons.Instance?.PlayerProfile;
        if (guiResouceIndicatorPack == null) return;
        foreach (var indicator in guiResouceIndicatorPack.resourceIndicators)
        {
            if (indicator == null || indicator.resourceInfo == null) continue;
            long owned = profile?.GetResourceCount(indicator.ResourceType) ?? 0;
            if (owned < indicator.resourceInfo.Amount) indicator.ShakeIfInsufficient();
        }
    }

    void ShowCover()
    {
        if (UpperCover == null) return;
        UpperCover.gameObject.SetActive(true);
        UpperCover.SetAsLastSibling();
    }

    void HideCover()
    {
        if (UpperCover != null) UpperCover.gameObject.SetActive(false);
    }

    void MoveButtons(float dy)
    {
        if (yesButton != null) MoveBy((RectTransform)yesButton.transform, dy);
        if (noButton != null) MoveBy((RectTransform)noButton.transform, dy);
        if (okButton != null) MoveBy((RectTransform)okButton.transform, dy);
    }

    static void MoveBy(RectTransform rt, float dy) => rt.anchoredPosition += new Vector2(0f, dy);

    static void UseContinueLabel(Transform okButton)
    {
        string continueText = LocalizationManager.Instance.GetLocalizedText("ContinueButton");
        for (int i = 0; i < okButton.childCount; i++)
        {
            var child = okButton.GetChild(i);
            if (child.name != "Text" && child.name != "TextShadow") continue;
            var localized = child.GetComponent<LocalizedText>();
            if (localized != null) DestroyImmediate(localized);
            var label = child.GetComponent<Text>();
            if (label != null) label.text = continueText;
        }
    }

    /// <summary>The HUD's resource bar of the current level or base, when there is one.</summary>
    internal static PlayerResourcesContainerController? ResourceBar()
    {
        var bar = GameplayController.instance?.gameplayUIController?.PlayerResourcesContainer;
        // a bar that was never put on an object (a HUD without its layout) has no name and nothing to move
        return bar != null && bar.name.Length > 0 ? bar : null;
    }
}
