/*
 * Pauses the game at the exit portal, shows the run's loot and progress, and turns one button
 * choice into a warp. ShowDialog calls Init, which fills the widgets, builds the stage markers,
 * starts the slider and decides what ProceedButton does. The buttons lead to Choose, which locks
 * the dialog and, after a short delay, goes through the loot offer or GoToNextLevel; both paths
 * end in FinalizeDialog, which unpauses, closes and teleports. Because the game stays paused until
 * then, the tweens and delays have to be marked as real time. openDialog holds the instance for
 * IsOpen until OnDestroy.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// The end of a level through its exit portal: the game pauses, the run loot and the run's progress through its
/// levels are shown ("S", the level numbers, "F"), and the player goes on to the next level (the run loot doubles)
/// or to the base (the loot multiplication offer). Either choice unpauses and starts the warp. Everything here runs
/// on unscaled time; the first tap removes every listener, so exactly one choice is carried out.
/// </summary>
public class TeleportDialogController : GUIDialogBase
{
    const float SliderDelay = 0.33f;
    const float SliderDuration = 0.66f;
    const float MarkerScaleStep = 0.05f;
    const float MarkerOffsetX = -2.915f;
    const float MarkerPunch = 0.25f;
    const float MarkerFlashDuration = 0.3f;
    const float MarkerFlashAlpha = 0.8f;

    public Button? bunkerTeleportButton;
    public Button? nextLevelTeleportButton;
    public Button? ProceedButton;
    public Slider? RunProgressSlider;
    public RectTransform? RunProgressSliderIndicatorImageRT;
    /// <summary>
    /// The two colours also carry state: BuildStageMarkers finds the next stage by comparing a
    /// marker's colour with inactiveItemColor, so they must stay different. With equal colours the
    /// "S" marker would be picked.
    /// </summary>
    public Color inactiveItemColor = MiscHelpers.ToColor("1C9300");
    public Color activeItemColor = MiscHelpers.ToColor("28D600");
    public bool sliderAnimationInProgress;
    [NonSerialized] public GUIResouceIndicatorPack? guiResouceIndicatorPack;

    /// <summary>The stage markers made from the template, "S" first.</summary>
    [NonSerialized] public readonly List<Image> stageMarkers = new();

    /// <summary>The marker of the stage the slider moves to, lit when it arrives; none past the last marker.</summary>
    [NonSerialized] public Image? markerToLight;

    Text? _proceedLabel;
    bool _chosen;

    /// <summary>The dialog on screen, from its opening until it is gone.</summary>
    internal static TeleportDialogController? openDialog;

    /// <summary>A teleport dialog is on screen; the exit portal opens no second one.</summary>
    public static bool IsOpen => openDialog != null;

    public static void ShowDialog()
    {
        var template = PrefabsLoader.Instance.TeleportDialog.Prefab;
        var go = template != null && template.GetComponent<TeleportDialogController>() != null
            ? Instantiate(template)
            : DialogTemplates.BuildTeleportDialog();
        go.GetComponent<TeleportDialogController>()!.Init();
    }

    public void Init()
    {
        // Assigned before anything else, so IsOpen is already true while the rest of the dialog is
        // being set up.
        openDialog = this;
        var gc = GameplayController.Instance;
        if (gc != null && !gc.GamePaused) gc.PauseGame();
        ProcessBaseInit(true, true, false);
        if (gc != null)
        {
            gc.TeleportReached = true;
            gc.controlsProcessor?.desktopControls?.FreeCursor();
        }
        GlobalCommons.Instance?.MusicController?.StopMusic();
        InputLockerController.PlayFlat(SoundClipsLoader.Instance.portalDialogOpen.AudioClip);

        var profile = GlobalCommons.Instance?.PlayerProfile;
        var loot = profile?.currentRunResources;
        // Without loot the indicator pack stays null and "NoLootText" is left as the template has
        // it; GoToNextLevel later takes the null to mean there is nothing to double or animate.
        if (loot != null && !loot.IsEmpty)
        {
            var parent = (RectTransform?)transform.Find("GUIResoucesParent");
            if (parent != null) guiResouceIndicatorPack = new GUIResouceIndicatorPack(loot, parent, 0f, showEmpty: false, useAltPrefab: false);
            transform.Find("NoLootText")?.gameObject.SetActive(false);
        }

        bunkerTeleportButton = transform.Find("BunkerTeleportButton")?.GetComponent<Button>();
        nextLevelTeleportButton = transform.Find("NextLevelTeleportButton")?.GetComponent<Button>();
        ProceedButton = transform.Find("ProceedButton")?.GetComponent<Button>();
        _proceedLabel = ProceedButton?.transform.Find("Text")?.GetComponent<Text>();
        bunkerTeleportButton?.onClick.AddListener(ProcessBunkerTeleportTap);
        nextLevelTeleportButton?.onClick.AddListener(ProcessNextLevelTap);

        int maxLevels = GameBalance.Instance.MiscGameplayRelated.maxLevelsPerRun;
        int stage = profile?.DifficultyModifierController.difficultyData.currentRunStage ?? 0;
        RunProgressSlider = transform.Find("RunProgressSlider")?.GetComponent<Slider>();
        RunProgressSliderIndicatorImageRT = (RectTransform?)RunProgressSlider?.transform.Find("Fill/SliderIndicatorImage");
        if (RunProgressSlider != null)
        {
            // Set before AnimateSlider writes the value, because a slider keeps its value within
            // its range.
            RunProgressSlider.maxValue = maxLevels;
            BuildStageMarkers(maxLevels, stage);
            AnimateSlider(stage);
        }

        var localization = LocalizationManager.Instance;
        // The stage counts from 0, so in a run of 3 levels stages 0 and 1 can go on and stage 2 is
        // the last. ProceedButton gets the one handler and label that fit.
        if (stage < maxLevels - 1)
        {
            ProceedButton?.onClick.AddListener(ProcessNextLevelTap);
            if (ProceedButton != null) MiscUI.SetButtonLabel(ProceedButton.transform, localization.GetLocalizedText("TeleportDialogNextLevelHeader"));
        }
        else
        {
            ProceedButton?.onClick.AddListener(ProcessBunkerTeleportTap);
            if (ProceedButton != null) MiscUI.SetButtonLabel(ProceedButton.transform, localization.GetLocalizedText("TeleportDialogBunkerHeader"));
            // The stage was read and the slider set up earlier, so the progress shown does not
            // depend on what this call does to the difficulty data.
            profile?.DifficultyModifierController.ProcessFullRunComplete();
            nextLevelTeleportButton?.gameObject.SetActive(false);
            if (bunkerTeleportButton != null)
            {
                var rt = (RectTransform)bunkerTeleportButton.transform;
                rt.anchoredPosition = new Vector2(0f, rt.anchoredPosition.Y);
            }
        }
    }

    /// <summary>One marker per stage from 0 to the run's length, spread over the slider; those reached bright.</summary>
    void BuildStageMarkers(int maxLevels, int stage)
    {
        var template = RunProgressSlider!.transform.Find("RunStageIndicator");
        // A run length of zero or less gets no markers; the spacing below divides by it.
        if (template == null || maxLevels <= 0) return;
        var parent = (RectTransform)template.parent!;
        float w = parent.rect.width;
        for (int i = 0; i <= maxLevels; i++)
        {
            var copy = (RectTransform)Instantiate(template.gameObject, parent).transform;
            copy.name = "RunStageIndicator" + i.ToString(CultureInfo.InvariantCulture);
            var flash = copy.Find("FlashImage")?.GetComponent<Image>();
            if (flash != null) flash.enabled = false;
            // The scale grows by 5% of the template's size per index, so marker 3 is 1.15 times as
            // large.
            copy.localScale *= 1f + MarkerScaleStep * i;
            var image = copy.GetComponent<Image>();
            if (image != null)
            {
                image.color = i <= stage ? activeItemColor : inactiveItemColor;
                // Keeps the first marker still inactive, which is stage + 1: with maxLevels 3 and
                // stage 1, markers 0 and 1 are bright and marker 2 is kept. The null test stops
                // later markers from replacing it.
                if (markerToLight == null && image.color == inactiveItemColor) markerToLight = image;
                stageMarkers.Add(image);
            }
            // Spreads the markers evenly around the centre, then shifts them by MarkerOffsetX. For
            // a width of 300 and 3 levels the x values are -150, -50, 50 and 150, each less 2.915.
            copy.anchoredPosition = new Vector2(w / maxLevels * i - w / 2f + MarkerOffsetX, copy.anchoredPosition.Y);
            var label = copy.Find("Text")?.GetComponent<Text>();
            if (label != null) label.text = i == 0 ? "S" : i == 3 ? "F" : i.ToString(CultureInfo.InvariantCulture);
        }
        template.gameObject.SetActive(false);
    }

    void AnimateSlider(int stage)
    {
        var slider = RunProgressSlider!;
        slider.value = stage;
        // Shares the slider tween's delay, so the sparks begin when the movement does; both end at
        // 0.33 + 0.66 = 0.99 s.
        Tweens.DelayedCall(SliderDelay, () =>
        {
            if (this != null) sliderAnimationInProgress = true;
        }, realTime: true);
        slider.TweenValue(stage + 1, SliderDuration).SetEase(Ease.Linear).SetDelay(SliderDelay).SetRealTime()
            .OnCompleteWithCoroutine(() =>
            {
                if (this == null) return;
                var marker = markerToLight;
                if (marker != null)
                {
                    marker.color = activeItemColor;
                    marker.transform.PunchScale(Vector3.One * MarkerPunch, MarkerFlashDuration, 10, 1f).SetRealTime();
                    var flash = marker.transform.Find("FlashImage")?.GetComponent<Image>();
                    if (flash != null)
                    {
                        flash.enabled = true;
                        flash.color = flash.color.WithAlpha(MarkerFlashAlpha);
                        flash.TweenAlpha(0f, MarkerFlashDuration).SetRealTime();
                    }
                }
                sliderAnimationInProgress = false;
            });
    }

    protected override void Update()
    {
        if (!sliderAnimationInProgress || RunProgressSliderIndicatorImageRT == null) return;
        // The shift is the indicator's vertical offset negated: an image at y 4 gives -4. Two
        // sparks are spawned per frame, so their number follows the frame rate.
        var shift = new Vector2(0f, -RunProgressSliderIndicatorImageRT.anchoredPosition.Y);
        for (int i = 0; i < 2; i++) UIParticleSparkController.SpawnSpark(RunProgressSliderIndicatorImageRT, 0.3f, shift, 0.25f, 2f);
    }

    /// <summary>The base: the loot multiplication offer, then the warp home.</summary>
    public void ProcessBunkerTeleportTap() => Choose(toBase: true);

    /// <summary>The next level of the run: the run loot doubles, then the warp on.</summary>
    public void ProcessNextLevelTap() => Choose(toBase: false);

    void Choose(bool toBase)
    {
        // The flag is never reset. It also covers calls that reach the public tap methods by
        // another way than the button listeners removed below.
        if (_chosen) return;
        _chosen = true;
        var animation = GameSettings.Instance.animationSettings;
        InputLockerController.PlayFlat(SoundClipsLoader.Instance.buttonClick.AudioClip);
        if (ProceedButton != null)
        {
            var rt = (RectTransform)ProceedButton.transform;
            rt.JumpAnchorPos(rt.anchoredPosition, animation.buttonJumpPower, 1, animation.buttonReactionDelay + 0.1f).SetRealTime();
        }
        DisableButtonsListeners();
        Tweens.DelayedCall(animation.buttonReactionDelay, () =>
        {
            if (this == null) return;
            // FinalizeDialog goes in as a callback: when the offer is refused it runs at once,
            // when granted it runs on the OK of the message, and the game stays paused until then.
            if (toBase) RewadDialogController.ShowMultiplyOnBaseTeleportVariation(() => FinalizeDialog(true));
            else GoToNextLevel();
        }, realTime: true);
    }

    void GoToNextLevel()
    {
        var pack = guiResouceIndicatorPack;
        var profile = GlobalCommons.Instance?.PlayerProfile;
        // The doubling needs both the indicators and the run loot; without either, the warp starts
        // at once.
        if (pack == null || profile?.currentRunResources == null)
        {
            FinalizeDialog(false);
            return;
        }
        profile.AddResourcePack(profile.currentRunResources, false); // added to itself: the run loot doubles
        pack.AnimateMultiplication();
        // The loot is already doubled by now; the delay only lets the animation play before the
        // dialog closes.
        Tweens.DelayedCall(pack.coefficientAnimationDuration, () =>
        {
            if (this != null) FinalizeDialog(false);
        }, realTime: true);
    }

    public void DisableButtonsListeners()
    {
        bunkerTeleportButton?.onClick.RemoveAllListeners();
        nextLevelTeleportButton?.onClick.RemoveAllListeners();
        ProceedButton?.onClick.RemoveAllListeners();
    }

    /// <summary>Unpauses, closes and starts the warp while the dialog fades out.</summary>
    public void FinalizeDialog(bool toBase)
    {
        var gc = GameplayController.Instance;
        gc?.UnpauseGame();
        ProcessBackClick(false, false, null);
        gc?.TeleportPlayer(toBase);
    }

    protected override void OnDestroy()
    {
        // Clears the field only while it still points here, so a dialog destroyed late cannot
        // erase the entry of a newer one.
        if (openDialog == this) openDialog = null;
    }
}
