namespace Game;

/// <summary>
/// The offer of a free revival, opened 3 s after the player's death while revivals are left: revive where the
/// player fell, or give up and end the run. It does not pause the game.
/// </summary>
public class PlayerRevivalDialogController : GUIDialogBase
{
    public Button? playAdButton;
    public Button? DismissButton;

    bool _answered;

    public static void ShowDialog()
    {
        var template = PrefabsLoader.Instance.PlayerRevivalDialog.Prefab;
        var go = template != null && template.GetComponent<PlayerRevivalDialogController>() != null
            ? Instantiate(template)
            : DialogTemplates.BuildPlayerRevivalDialog();
        go.GetComponent<PlayerRevivalDialogController>()!.Init();
    }

    public void Init()
    {
        ProcessBaseInit(true, true, false);
        GameplayController.Instance?.controlsProcessor?.desktopControls?.FreeCursor();
        var localization = LocalizationManager.Instance;
        playAdButton = transform.Find("PlayAdButton")?.GetComponent<Button>();
        DismissButton = transform.Find("DismissButton")?.GetComponent<Button>();
        if (playAdButton != null)
        {
            MiscUI.SetButtonLabel(playAdButton.transform, localization.GetLocalizedText("RevivalDialogFree"));
            var label = (RectTransform?)playAdButton.transform.Find("Text");
            if (label != null) label.anchoredPosition = new Vector2(0f, label.anchoredPosition.Y);
            playAdButton.onClick.AddListener(ProcessPlayAdButtonClick);
        }
        DismissButton?.onClick.AddListener(ProcessDismissButtonClick);
        var prompt = transform.Find("PromptText")?.GetComponent<Text>();
        if (prompt != null) prompt.text = localization.GetLocalizedText("RevivalDialogPromptFree");
    }

    public void ProcessPlayAdButtonClick()
    {
        if (_answered) return;
        _answered = true;
        ProcessSuccessfulWatch();
    }

    public void ProcessDismissButtonClick() => ProcessCancel();

    /// <summary>Gives up: the dialog fades where it stands while the death is made final.</summary>
    public void ProcessCancel()
    {
        if (_answered) return;
        _answered = true;
        InputLockerController.PlayFlat(SoundClipsLoader.Instance.buttonClick.AudioClip);
        ProcessBackClick(false, true, null);
        GameplayController.Instance?.FinalizePlayerDeath();
    }

    /// <summary>The revival: one fewer for the level and the run, then the player comes back.</summary>
    public void ProcessSuccessfulWatch()
    {
        ProcessBackClick(false, false, null);
        var gc = GameplayController.Instance;
        if (gc == null) return;
        if (gc.RevivalsPerLevelLeft > 0) gc.RevivalsPerLevelLeft--;
        if (GameplayController.RevivalsPerRunLeft > 0) GameplayController.RevivalsPerRunLeft--;
        gc.ProcessPlayerRevival();
    }
}
