/*
 * Runs the after-run results as a chain of timed steps, where each step starts the next from a
 * tween completion or a delayed call. ShowDialog makes the dialog and calls Init, which opens it
 * through the base class and leads to ShowStats. ShowStats clones one row per statistic and
 * separately schedules the rank heading, so rows and rank run on parallel timers. FillTextByChar
 * ends in StampRank, whose last callback sets canProceed. Only then does Update accept a tap and
 * start the base class's closing, which calls ProcessOnCloseCleanup to hand control back to the
 * scene.
 */
using System.Globalization;
using StatLevel = Game.GameplayStatisticsTracker.StatLevel;
using StatType = Game.GameplayStatisticsTracker.StatType;

namespace Game;

/// <summary>
/// The close of every run, in the after-run scene: six statistics of the run count up from 0 one row after the
/// other, a heading is typed and a rank from S to C is stamped; a tap then closes the dialog and the after-run
/// sequence goes on. Everything runs on unscaled time; taps before the blinking hint do nothing.
/// </summary>
public class LevelResultsDialogController : GUIDialogBase
{
    const int RowCount = 6;
    const float RowStep = 36f;
    const float HeaderDelay = 0.25f;
    const float HeaderDuration = 0.25f;
    const float RowDelay = 0.33f;
    const float RowDuration = 0.66f;
    const float CountStartDelay = 0.05f;
    const float CountInterval = 0.04f;
    const float StampScale = 1.8f;

    public GameObject? statBlockGO;
    /// <summary>
    /// Set at the end of the stamp's shake and cleared by the accepted tap. Update ignores presses
    /// while it is false.
    /// </summary>
    public bool canProceed;
    public Text? YourRankText;
    public Text? RankText;
    public CanvasGroup? RankTextCG;
    public Text? TapToContinueText;
    public Text? RankCommentText;
    public float itemInterval = 0.15f;
    public float rankDelay = 0.65f;
    public float charFillInterval = 0.01f;
    public float rankStampDelay = 0.1f;
    public float typewriterSoundLockUntil;
    /// <summary>
    /// Unscaled time before which no further counting tick plays. The rows share it, so rows that
    /// count at once don't stack their sounds.
    /// </summary>
    public float counterSoundLockUntil;

    /// <summary>The six rows made from the template, by index (tests and the counting).</summary>
    [NonSerialized] public readonly List<RectTransform> statRows = new();

    public static void ShowDialog()
    {
        var template = PrefabsLoader.Instance.LevelResultsDialog.Prefab;
        var go = template != null && template.GetComponent<LevelResultsDialogController>() != null
            ? Instantiate(template)
            : DialogTemplates.BuildLevelResultsDialog();
        go.GetComponent<LevelResultsDialogController>()!.Init();
    }

    /// <summary>
    /// Must run before anything else on a new dialog, since it opens the dialog and finds the texts
    /// that later steps use.
    /// </summary>
    public void Init()
    {
        // Saves at once, because the base class's save on closing happens only when
        // GameplayController reports being at the base.
        SavegameController.SaveGame();
        // Opens as a base dialog without a back button: the dark background is on, the opening has
        // no delay, and Esc does nothing, which leaves the tap in Update as this class's way to
        // close.
        ProcessBaseInit(true, true, false);

        YourRankText = TextAt("YourRankText");
        RankText = TextAt("RankText");
        TapToContinueText = TextAt("TapToContinueText");
        RankCommentText = TextAt("RankCommentText");
        foreach (var t in new[] { YourRankText, RankText, TapToContinueText, RankCommentText })
            if (t != null) t.enabled = false;
        RankTextCG = RankText?.GetComponent<CanvasGroup>();
        if (RankTextCG != null) RankTextCG.alpha = 0f;

        var header = TextAt("HeaderMask/HeaderText");
        var underscore = (RectTransform?)transform.Find("ResulstUnderscoreImage");
        float w = 0f;
        RectTransform? headerRT = null;
        Vector2 headerHome = default;
        if (header != null)
        {
            // The text must be localized before preferredWidth is read below, since that width is
            // what the underscore line grows to.
            MiscUI.LocalizeNow(header);
            headerRT = header.rectTransform;
            headerHome = headerRT.anchoredPosition;
            headerRT.anchoredPosition = headerHome - new Vector2(0f, headerRT.rect.height);
            w = header.preferredWidth;
        }

        MiscHelpers.DelayedCallWithCoroutine(HeaderDelay, () => PlayFlat(SoundClipsLoader.Instance.resultsHeaderBeep.AudioClip, 1f));
        if (underscore != null)
        {
            // The line grows first, from 0.25 s to 0.5 s; its completion raises the header to its
            // home position, and that completion starts the rows.
            underscore.sizeDelta = new Vector2(0f, underscore.sizeDelta.Y);
            underscore.TweenSizeDelta(new Vector2(w, underscore.sizeDelta.Y), HeaderDuration).SetDelay(HeaderDelay).SetRealTime()
                .OnCompleteWithCoroutine(() =>
                {
                    if (this == null) return;
                    if (headerRT == null)
                    {
                        ShowStats();
                        return;
                    }
                    headerRT.TweenAnchorPos(headerHome, HeaderDuration).SetRealTime().OnCompleteWithCoroutine(() =>
                    {
                        if (this != null) ShowStats();
                    });
                });
        }
        else
        {
            // Without a line to wait for, the rows start when it would have finished: 0.25 + 0.25
            // = 0.5 s.
            MiscHelpers.DelayedCallWithCoroutine(HeaderDelay + HeaderDuration, ShowStats);
        }

        // The delayed callbacks above run later, so the template is known by the time ShowStats
        // needs it. It is switched off here, and its clones stay hidden until ProcessStatBlock
        // activates them.
        statBlockGO = transform.Find("StatBlock")?.gameObject;
        statBlockGO?.SetActive(false);
    }

    Text? TextAt(string path) => transform.Find(path)?.GetComponent<Text>();

    /// <summary>
    /// Works once: the template is destroyed and cleared at the end, so a second call returns at
    /// the first check.
    /// </summary>
    public void ShowStats()
    {
        if (statBlockGO == null) return;
        var template = (RectTransform)statBlockGO.transform;
        for (int i = 0; i < RowCount; i++)
        {
            var row = (RectTransform)Instantiate(statBlockGO, template.parent).transform;
            row.name = "StatBlock" + i.ToString(CultureInfo.InvariantCulture);
            row.anchoredPosition = template.anchoredPosition - new Vector2(0f, RowStep * i);
            statRows.Add(row);
            // The loop variable is shared by the lambdas and would be 6 by the time they run, so
            // each lambda needs its own copy.
            int index = i;
            MiscHelpers.DelayedCallWithCoroutine(itemInterval * i, () =>
            {
                if (row != null) ProcessStatBlock(row, index);
            });
        }
        // With the default values this fires at 0.15 * 6 + 0.65 = 1.55 s. The last row starts at
        // 0.75 s and slides until 0.75 + 0.33 + 0.66 = 1.74 s, so the heading starts typing before
        // that row counts. Changing itemInterval moves both.
        MiscHelpers.DelayedCallWithCoroutine(itemInterval * RowCount + rankDelay, () =>
        {
            if (this == null || YourRankText == null) return;
            YourRankText.enabled = true;
            YourRankText.text = "";
            FillTextByChar(YourRankText, LocalizationManager.Instance.GetLocalizedText("YourResults"));
        });
        Destroy(statBlockGO);
        statBlockGO = null;
    }

    /// <summary>The label and the value of a row: bullets, all kills, the player's kills, levels, crates, treasures.</summary>
    public static (string key, long value) StatOfRow(int index)
    {
        // A missing profile or statistics container gives 0 instead of failing. Row 1 adds helper
        // and player kills, so it includes the number shown in row 2. Row 3 reads the same run
        // stage that StampRank uses for the rank.
        var stats = GlobalCommons.Instance?.PlayerProfile?.StatsDataContainer;
        long Run(StatType type) => stats?.GetStatValue(StatLevel.Run, type) ?? 0;
        return index switch
        {
            0 => ("ResultsBulletsFired", Run(StatType.PlayerBulletShot)),
            1 => ("ResultsTotalEnemiesKilled", Run(StatType.EnemyKilledByHelper) + Run(StatType.EnemyKilledByPlayer)),
            2 => ("ResultsEnemiesKilledByPlayer", Run(StatType.EnemyKilledByPlayer)),
            3 => ("ResultsLevelsCompleted", DifficultyModifierController.LastCurrentRunStage),
            4 => ("ResultsBonusCratesDestroyed", Run(StatType.BonusCrateCrashed)),
            _ => ("ResultsTreasuresCollected", Run(StatType.PlayerPickedGem)),
        };
    }

    /// <summary>
    /// Starts the label one width to the left and slides it home while the line grows alongside.
    /// The value stays empty until the slide ends, then shows "0", which is where the counting
    /// begins.
    /// </summary>
    void ProcessStatBlock(RectTransform row, int index)
    {
        row.gameObject.SetActive(true);
        var label = row.Find("TextMask/StatTypeText")?.GetComponent<Text>();
        var value = row.Find("TextMask/StatValueText")?.GetComponent<Text>();
        var underscore = (RectTransform?)row.Find("UnderscoreImage");
        if (label == null || value == null) return;
        var labelRT = label.rectTransform;
        var home = labelRT.anchoredPosition;
        labelRT.anchoredPosition = home - new Vector2(labelRT.rect.width, 0f);
        value.text = "";
        var (key, target) = StatOfRow(index);
        label.text = LocalizationManager.Instance.GetLocalizedText(key);
        if (underscore != null)
        {
            float full = ((RectTransform)underscore.parent!).rect.width;
            underscore.sizeDelta = new Vector2(0f, underscore.sizeDelta.Y);
            underscore.TweenSizeDelta(new Vector2(full, underscore.sizeDelta.Y), RowDuration).SetDelay(RowDelay).SetRealTime();
        }
        labelRT.TweenAnchorPos(home, RowDuration).SetDelay(RowDelay).SetRealTime().OnCompleteWithCoroutine(() =>
        {
            if (value == null) return;
            value.text = "0";
            MiscHelpers.DelayedCallWithCoroutine(CountStartDelay, () => UpdateTextCounter(value, target));
        });
    }

    /// <summary>One counting step: a quarter of the gap closed (at least one), again 0.04 s later until the target.</summary>
    public void UpdateTextCounter(Text text, long target)
    {
        if (this == null || text == null) return;
        // The displayed text is the counter's only state, read back at each step; text that can't
        // be parsed counts as 0. Formatting and parsing must therefore both stay
        // culture-invariant. A target of 0 returns on the next line, without a sound.
        long c = long.TryParse(text.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long shown) ? shown : 0;
        if (c >= target) return;
        ProcessCounterSound();
        long n = NextCount(c, target);
        text.text = n.ToString(CultureInfo.InvariantCulture);
        if (n < target) MiscHelpers.DelayedCallWithCoroutine(CountInterval, () => UpdateTextCounter(text, target));
    }

    /// <summary>The value shown after <paramref name="shown"/> on the way to <paramref name="target"/>.</summary>
    public static long NextCount(long shown, long target)
    {
        // Integer division rounds down, so a gap under 4 gives the shown value again, and the next
        // line then forces a step of one. For a target of 10 the values are 0, 2, 4, 5, 6, 7, 8,
        // 9, 10. Below the target the result can't overshoot it.
        long n = (3 * shown + target) / 4;
        return n == shown ? shown + 1 : n;
    }

    public void ProcessCounterSound()
    {
        // The lock of 0.055 to 0.066 s outlasts the 0.04 s counting step, so not every step ticks.
        // The random length keeps the ticks from being perfectly even.
        if (Time.unscaledTime < counterSoundLockUntil) return;
        PlayFlat(SoundClipsLoader.Instance.counterCount.AudioClip, 0.4f);
        counterSoundLockUntil = Time.unscaledTime + Random.Range(0.055f, 0.066f);
    }

    public void ProcessTypewriterSound()
    {
        if (Time.unscaledTime < typewriterSoundLockUntil) return;
        PlayFlat(SoundClipsLoader.Instance.Typewriter.GetSoundClip(), 0.5f);
        typewriterSoundLockUntil = Time.unscaledTime + Random.Range(0.066f, 0.077f);
    }

    /// <summary>Types the target one character at a time, then stamps the rank.</summary>
    public void FillTextByChar(Text text, string target)
    {
        if (this == null || text == null) return;
        ProcessTypewriterSound();
        // The length of the text already shown is the typing position, so the caller must clear
        // the text first. An empty target goes straight on to the stamp.
        if (text.text.Length < target.Length)
        {
            text.text = target[..(text.text.Length + 1)];
            MiscHelpers.DelayedCallWithCoroutine(charFillInterval, () => FillTextByChar(text, target));
            return;
        }
        MiscHelpers.DelayedCallWithCoroutine(rankStampDelay, () =>
        {
            if (this != null) StampRank();
        });
    }

    /// <summary>The rank letter, its comment key and where the stamp's frame sits, from the levels finished in the run.</summary>
    public static (string rank, string commentKey, Vector2 stampPosition) RankOf(int levelsFinished)
    {
        // Counts the levels missing from a full run. If the maximum were 5, finishing 4 would give
        // d = 1 and rank A, while 2 would give d = 3 and rank C.
        int d = GameBalance.Instance.MiscGameplayRelated.maxLevelsPerRun - levelsFinished;
        return d switch
        {
            0 => ("S", "RankS", new Vector2(0f, -3f)),
            1 => ("A", "RankA", new Vector2(0f, -9f)),
            2 => ("B", "RankB", new Vector2(0f, -4f)),
            _ => ("C", "RankC", new Vector2(7f, -2f)),
        };
    }

    void StampRank()
    {
        if (RankText == null) return;
        var (rank, commentKey, stampPosition) = RankOf(DifficultyModifierController.LastCurrentRunStage);
        RankText.enabled = true;
        RankText.text = rank;
        if (RankCommentText != null) RankCommentText.text = LocalizationManager.Instance.GetLocalizedText(commentKey);
        var stamp = (RectTransform?)RankText.transform.Find("StampImage");
        if (stamp != null) stamp.anchoredPosition = stampPosition;

        var rankRT = RankText.rectTransform;
        // The resting scale is read before enlarging, because the tween below shrinks the letter
        // from 1.8 times that scale back to it. The fade from alpha 0 hides the sudden jump in
        // size.
        var scale = rankRT.localScale;
        rankRT.localScale = scale * StampScale;
        if (RankTextCG != null)
        {
            RankTextCG.alpha = 0f;
            RankTextCG.TweenAlpha(1f, 0.1f).SetRealTime();
        }
        rankRT.TweenScale(scale, 0.2f).SetRealTime().OnCompleteWithCoroutine(() =>
        {
            if (this == null) return;
            PlayFlat(SoundClipsLoader.Instance.resultsStamp.AudioClip, 1f);
            MiscHelpers.DelayedCallWithCoroutine(0.1f, () =>
            {
                if (RankCommentText == null) return;
                RankCommentText.enabled = true;
                RankCommentText.color = RankCommentText.color.WithAlpha(0f);
                RankCommentText.TweenAlpha(1f, 0.2f).SetRealTime();
            });
            // The shake starts as the letter lands, alongside the comment's delayed fade. Taps are
            // accepted once it ends, even if the hint text is missing.
            rankRT.ShakeAnchorPos(0.2f, new Vector2(15f, 15f), 10, 90f, true).SetRealTime().OnCompleteWithCoroutine(() =>
            {
                if (this == null) return;
                if (TapToContinueText != null)
                {
                    TapToContinueText.enabled = true;
                    TapToContinueText.color = TapToContinueText.color.WithAlpha(0f);
                    TapToContinueText.TweenAlpha(1f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRealTime();
                }
                canProceed = true;
            });
        });
    }

    protected override void Update()
    {
        if (!canProceed || !MiscUI.PressBegan()) return;
        // Cleared before closing, so further presses during the fade out neither click nor close
        // again.
        canProceed = false;
        PlayFlat(SoundClipsLoader.Instance.buttonClick.AudioClip, 1f);
        ProcessBackClick(false, false, null);
    }

    /// <summary>
    /// Called by FinishClosing after the fade out and before the dialog is destroyed. The base save
    /// comes first, so it is done before the after-run scene moves on to its next step.
    /// </summary>
    public override void ProcessOnCloseCleanup()
    {
        base.ProcessOnCloseCleanup();
        FindObjectOfType<AfterRunSceneController>()?.ProcessBaseDialogsLoop();
    }

    /// <summary>
    /// Passes the same arguments as the locker's PlayFlat, except that the caller picks the volume,
    /// which keeps the frequent ticks (0.4 and 0.5) quieter than the single sounds.
    /// </summary>
    static void PlayFlat(AudioClip? clip, float volume) => SoundProcessor.Instance.PlayNonSpatialSound(clip, true, volume, 0f, 0f);
}
