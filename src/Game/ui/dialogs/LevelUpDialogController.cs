/*
 * Converts the profile's souls into player levels and skill points, then plays the award as a
 * timed sequence. ShowDialog creates the object and calls Init, which settles the souls, the
 * level, the points and the save at once; InitComponents only stages what is shown, so the result
 * does not depend on the animation. Its nested delays end by setting skillPointsAnimationCounter,
 * which hands control to Update. Update counts that field down to null, sets canProceed and waits
 * for a press, and ProcessOnCloseCleanup resumes the after-run loop.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// After a run, while the souls pay for the next player level: the souls become as many levels as they pay for at
/// once, each with its skill points, and the game is saved; the badge shows the new level and the awarded points
/// count up. A tap then closes the dialog and the after-run sequence goes on. The delays run on unscaled time,
/// the fades, punches and the counting on game time.
/// </summary>
public class LevelUpDialogController : GUIDialogBase
{
    const float ShieldDuration = 0.33f;
    const float ShieldDelay = 0.5f;
    const float LevelUpSoundDelay = 0.6f;
    const float PunchAmount = 0.05f;
    const float CountInterval = 0.1f;

    /// <summary>
    /// Points still to be counted up on screen: null while no counting runs, set once the count
    /// text has faded in, and 0 for the one pass that ends the counting.
    /// </summary>
    public int? skillPointsAnimationCounter;
    public float skillPointsAnimationCounterTiming;
    public Text? skillPointsEarnedCountText;
    public Text? TapToContinueText;
    public bool canProceed;

    /// <summary>The skill points this dialog awarded.</summary>
    public int skillPointsAwarded;

    public override float DialogAnimationShiftAmount() => 0f;

    public static void ShowDialog()
    {
        var template = PrefabsLoader.Instance.LevelUpDialog.Prefab;
        var go = template != null && template.GetComponent<LevelUpDialogController>() != null
            ? Instantiate(template)
            : DialogTemplates.BuildLevelUpDialog();
        go.GetComponent<LevelUpDialogController>()!.Init();
    }

    public void Init()
    {
        ProcessBaseInit(true, true, false);
        var profile = GlobalCommons.Instance?.PlayerProfile;
        var balance = GameBalance.Instance.PlayerLevelBalance;
        int levels = 0, sum = 0;
        if (profile != null)
        {
            // The comparison is strict, so souls equal to the price buy nothing, and a null price
            // ends the loop. With 250 souls and prices of 100 and then 150, the first pass leaves
            // 150, 150 > 150 fails, and one level is gained.
            while (balance.GetNextLevelSoulsNeeded() is int need && profile.GetResourceCount(IngameResourcePack.ResourceType.Souls) > need)
            {
                // Read before PlayerLevel rises, so a reward that depends on the current level is
                // the one for the level being left.
                int reward = balance.GetLevelUpSkillPointsReward();
                profile.SubstractResourcePack(new IngameResourcePack(need, 0, 0, 0), true);
                profile.PlayerLevel++;
                levels++;
                FirebaseInitializer.Instance.LogEvent(FirebaseInitializer.FirebaseEvent.levelled_up, "level",
                    profile.PlayerLevel.ToString(CultureInfo.InvariantCulture));
                sum += reward;
            }
        }

        var header = transform.Find("LevelUpHeaderText")?.GetComponent<Text>();
        if (header != null)
        {
            string text = LocalizationManager.Instance.GetLocalizedText("NewPlayerLevelReached");
            if (levels > 1) text += " (+" + levels.ToString(CultureInfo.InvariantCulture) + ")";
            header.text = text;
        }
        // Runs after the loop because the badge prints the profile's PlayerLevel, which must
        // already be the new one.
        InitComponents(sum);
        // the wallet is the player's own: the points never join a run's loot, whatever controller is still current
        profile?.AddResourcePack(new IngameResourcePack(0, 0, 0, sum), true);
        // Saved last, so that the spent souls, the new level and the added points go into the same
        // save.
        SavegameController.SaveGame();
    }

    public void InitComponents(int skillPointsToAward)
    {
        skillPointsAwarded = skillPointsToAward;
        var shield = transform.Find("ShieldImage");
        var levelText = shield?.Find("LevelText")?.GetComponent<Text>();
        if (levelText != null)
            levelText.text = (GlobalCommons.Instance?.PlayerProfile?.PlayerLevel ?? 0).ToString(CultureInfo.InvariantCulture);
        var badge = shield?.GetComponent<CanvasGroup>();
        if (badge != null) badge.alpha = 0f;

        MiscHelpers.DelayedCallWithCoroutine(LevelUpSoundDelay,
            () => SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.levelUp.AudioClip, true, 1f, 0f, 0f));
        if (badge != null) badge.TweenAlpha(1f, ShieldDuration).SetDelay(ShieldDelay);
        shield?.PunchScale(new Vector3(0.3f, 0.3f, 0.3f), ShieldDuration, 10, 1f).SetDelay(ShieldDelay);

        var earned = transform.Find("SkillPointsEarnedText")?.GetComponent<Text>();
        skillPointsEarnedCountText = transform.Find("SkillPointsEarnedCountText")?.GetComponent<Text>();
        TapToContinueText = transform.Find("TapToContinueText")?.GetComponent<Text>();
        if (earned != null) earned.enabled = false;
        if (skillPointsEarnedCountText != null) skillPointsEarnedCountText.enabled = false;
        TapToContinueText?.gameObject.SetActive(false);

        // Waits 0.33 + 0.5 + 0.33 = 1.16 s, which is 0.33 s after the badge has finished
        // appearing. The count follows 0.1 s later and fades in over 0.165 s, so at normal game
        // speed the counting starts about 1.43 s after opening.
        MiscHelpers.DelayedCallWithCoroutine(ShieldDuration + ShieldDelay + ShieldDuration, () =>
        {
            if (this == null) return;
            if (earned != null) ShowPunched(earned, ShieldDuration);
            MiscHelpers.DelayedCallWithCoroutine(0.1f, () =>
            {
                var count = skillPointsEarnedCountText;
                if (this == null || count == null) return;
                count.text = "0";
                ShowPunched(count, ShieldDuration / 2f).OnCompleteWithCoroutine(() =>
                {
                    if (this == null) return;
                    skillPointsAnimationCounter = skillPointsToAward;
                    ResetSkillPointsAnimationCounterTiming();
                });
            });
        });
    }

    /// <summary>Enables the text at alpha 0, fades it in over <paramref name="fade"/> and punches its scale; the fade is returned.</summary>
    static Tweener ShowPunched(Text text, float fade)
    {
        text.enabled = true;
        text.color = text.color.WithAlpha(0f);
        text.transform.PunchScale(Vector3.One * PunchAmount, ShieldDuration, 10, 1f);
        return text.TweenAlpha(1f, fade);
    }

    public void ResetSkillPointsAnimationCounterTiming() => skillPointsAnimationCounterTiming = Time.time + CountInterval;

    /// <summary>The next counting step of <paramref name="left"/> points: 25 above 25, 10 from 11 to 25, else 1.</summary>
    public static int CountStep(int left) => left > 25 ? 25 : left > 10 ? 10 : 1;

    protected override void Update()
    {
        if (skillPointsAnimationCounter is int left)
        {
            // An award of 0 comes straight here on the first pass, so the dialog can be closed
            // without a counting step.
            if (left < 1)
            {
                skillPointsAnimationCounter = null;
                if (TapToContinueText != null)
                {
                    TapToContinueText.gameObject.SetActive(true);
                    TapToContinueText.color = TapToContinueText.color.WithAlpha(0.5f);
                    TapToContinueText.TweenAlpha(0f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                }
                canProceed = true;
            }
            else if (Time.time > skillPointsAnimationCounterTiming)
            {
                // For 60 points the steps are 25, 25 and then ten of 1: twelve sounds, more than
                // 0.1 s apart. A step never exceeds what is left, so the counter lands on exactly
                // 0.
                int step = CountStep(left);
                SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.skillPointsCount.AudioClip, true, 1f, 0f, 0f);
                ResetSkillPointsAnimationCounterTiming();
                if (skillPointsEarnedCountText != null)
                {
                    // The running total lives in the text itself: it starts at "0", is parsed back
                    // here and raised by the step. Text that does not parse counts as 0.
                    long shown = long.TryParse(skillPointsEarnedCountText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;
                    skillPointsEarnedCountText.text = (shown + step).ToString(CultureInfo.InvariantCulture);
                    skillPointsEarnedCountText.transform.PunchScale(Vector3.One * 0.1f, 0.1f, 10, 1f);
                }
                skillPointsAnimationCounter = left - step;
            }
        }

        if (canProceed && MiscUI.PressBegan())
        {
            // Cleared first so that a second press during the closing does nothing; the counter is
            // null by now, so nothing sets it again.
            canProceed = false;
            SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.backButtonClick.AudioClip, true, 1f, 0f, 0f);
            ProcessBackClick(false, false, null);
        }
    }

    public override void ProcessOnCloseCleanup()
    {
        base.ProcessOnCloseCleanup();
        // The loop resumes only after the base cleanup; when no after-run controller is found,
        // nothing follows.
        FindObjectOfType<AfterRunSceneController>()?.ProcessBaseDialogsLoop();
    }
}
