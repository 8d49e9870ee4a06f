/*
 * Opens the level results and level-up dialogs and follows them from first frame to closing tap.
 * Each test prepares the profile or run stage first, because the dialogs take their figures when
 * shown, then steps the host until a row, rank or counter reaches the state it wants. Both dialogs
 * guard closing with canProceed: a press before it is set is ignored, and one after it clears the
 * flag and starts closing. Saving, level purchase and event logging happen inside ShowDialog, so
 * those results are checked without a step.
 */
using Game.Tests.ui.widgets;
using StatType = Game.GameplayStatisticsTracker.StatType;

namespace Game.Tests.ui.dialogs;

/// <summary>The level results and level-up dialogs on their own, over the interface canvas.</summary>
public sealed class AfterRunDialogsTests : WidgetTest
{
    PlayerProfile Profile => root.PlayerProfile!;

    /// <summary>
    /// Limits the early press in the counting test to one, as its condition runs again on later
    /// frames.
    /// </summary>
    bool _pressed;

    static Text TextOf(Component dialog, string path) => dialog.transform.Find(path)!.GetComponent<Text>()!;

    /// <summary>A left press of the mouse on one frame, released on the next.</summary>
    void Press()
    {
        // Each button state is followed by a step so the dialog gets a frame to see it. A press
        // thus moves the game on by two frames.
        var driver = Input.UseDriver();
        driver.SetMouseButton(0, true);
        host.Step();
        driver.SetMouseButton(0, false);
        host.Step();
    }

    [Fact]
    public void A_statistic_of_1000_counts_250_437_577_682_and_reaches_1000_after_25_steps()
    {
        Profile.StatsDataContainer!.ProcessStatIncrease(StatType.PlayerBulletShot, 1000);
        LevelResultsDialogController.ShowDialog();
        var dialog = EngineObject.FindObjectOfType<LevelResultsDialogController>()!;
        // The rows are not all there at first, so the test waits for six before it picks any by
        // index.
        Assert.True(host.StepUntil(() => dialog.statRows.Count == 6, 120));
        var value = dialog.statRows[0].Find("TextMask/StatValueText")!.GetComponent<Text>()!;
        var zero = dialog.statRows[4].Find("TextMask/StatValueText")!.GetComponent<Text>()!; // no crates smashed
        var seen = new List<string>();
        // The condition doubles as a recorder: it runs between frames and keeps each new text
        // once.
        Assert.True(host.StepUntil(() =>
        {
            if (value.text.Length > 0 && (seen.Count == 0 || seen[^1] != value.text)) seen.Add(value.text);
            return value.text == "1000";
        }, 600));
        // Each step adds a quarter of what is left, rounded down: 750 / 4 = 187 gives 437, 563 / 4
        // = 140 gives 577, 423 / 4 = 105 gives 682.
        Assert.Equal(new[] { "0", "250", "437", "577", "682" }, seen.Take(5));
        // Near the end a quarter rounds to 0, so steps of 1 finish the count; without that minimum
        // it would stop at 997.
        Assert.Equal(26, seen.Count); // "0" and 25 steps
        Assert.Equal("0", zero.text);
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText("ResultsBulletsFired"), TextOf(dialog.statRows[0], "TextMask/StatTypeText").text);
    }

    [Theory]
    // levels finished in the run → rank, comment, stamp frame
    [InlineData(0, "C", "RankC", 7f, -2f)]
    [InlineData(1, "B", "RankB", 0f, -4f)]
    [InlineData(2, "A", "RankA", 0f, -9f)]
    [InlineData(3, "S", "RankS", 0f, -3f)]
    public void The_rank_is_stamped_from_the_levels_finished_and_only_then_a_tap_closes(int levels, string rank, string comment, float x, float y)
    {
        DifficultyModifierController.LastCurrentRunStage = levels;
        LevelResultsDialogController.ShowDialog();
        var dialog = EngineObject.FindObjectOfType<LevelResultsDialogController>()!;
        Assert.False(dialog.RankText!.enabled);

        // More than two letters means the heading is being typed, which places the next press in
        // the middle of the animation.
        Assert.True(host.StepUntil(() => dialog.YourRankText!.enabled && dialog.YourRankText.text.Length > 2, 300));
        Press(); // while typing: nothing
        Assert.True(dialog != null && !dialog.IsClosing);

        Assert.True(host.StepUntil(() => dialog.canProceed, 300), "the stamp never settles");
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText("YourResults"), dialog.YourRankText!.text);
        Assert.Equal(rank, dialog.RankText.text);
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText(comment), dialog.RankCommentText!.text);
        Assert.Equal(new Vector2(x, y), ((RectTransform)dialog.RankText.transform.Find("StampImage")!).anchoredPosition);
        Assert.Equal(1f, dialog.RankTextCG!.alpha);
        // The fourth row shows the same number of finished levels that decided the rank.
        Assert.Equal(levels.ToString(), dialog.statRows[3].Find("TextMask/StatValueText")!.GetComponent<Text>()!.text);
        Assert.True(dialog.TapToContinueText!.enabled);

        Press();
        Assert.False(dialog.canProceed);
        Assert.True(dialog.IsClosing);
        Assert.True(host.StepUntil(() => dialog == null, 60));
    }

    [Fact]
    public void The_results_save_the_game_as_they_open()
    {
        string save = Path.Combine(Application.persistentDataPath, SavegameController.SaveFileName);
        // An old save would make the check pass by itself, so it is removed first.
        if (File.Exists(save)) File.Delete(save);
        LevelResultsDialogController.ShowDialog();
        Assert.True(File.Exists(save));
    }

    [Theory]
    // level, souls → levels bought, skill points
    [InlineData(0, 2000L, 0, 0)] // exactly the need buys nothing
    [InlineData(0, 2001L, 1, 3)]
    [InlineData(8, -1L, 3, 11)] // from level 8 to 11: 3 + 4 + 4
    public void Souls_become_levels_and_skill_points_at_once(int level, long souls, int gained, int points)
    {
        Profile.PlayerLevel = level;
        var balance = GameBalance.Instance.PlayerLevelBalance;
        if (souls < 0) // just enough for three levels
        {
            // Starts at 1 because the exact need buys nothing. For level 8 the loop adds
            // requirements 8, 9 and 10, so the total is one above the price of three levels.
            souls = 1;
            for (int i = 0; i < 3; i++) souls += balance.levelsXpRequirements[level + i];
        }
        Profile.AddResourcePack(new IngameResourcePack(souls, 0, 0, 0), true);
        long skillBefore = Profile.GetResourceCount(IngameResourcePack.ResourceType.SkillPoints);
        // The event log belongs to a shared instance and may hold earlier entries; they are
        // counted here and skipped below.
        int eventsBefore = FirebaseInitializer.Instance.LoggedParameters.Count(e => e.Item1 == FirebaseInitializer.FirebaseEvent.levelled_up);

        LevelUpDialogController.ShowDialog();
        var dialog = EngineObject.FindObjectOfType<LevelUpDialogController>()!;

        Assert.Equal(level + gained, Profile.PlayerLevel);
        Assert.Equal(skillBefore + points, Profile.GetResourceCount(IngameResourcePack.ResourceType.SkillPoints));
        Assert.Equal(points, dialog.skillPointsAwarded);
        // The suffix appears from two levels up: three give " (+3)", while one or none leave the
        // plain header.
        string header = LocalizationManager.Instance.GetLocalizedText("NewPlayerLevelReached") + (gained > 1 ? $" (+{gained})" : "");
        Assert.Equal(header, TextOf(dialog, "LevelUpHeaderText").text);
        var events = FirebaseInitializer.Instance.LoggedParameters.Where(e => e.Item1 == FirebaseInitializer.FirebaseEvent.levelled_up).Skip(eventsBefore).ToList();
        // One event is expected per level bought, in order: 9, 10 and 11 from level 8, and an
        // empty list when nothing was bought.
        Assert.Equal(Enumerable.Range(level + 1, gained).Select(l => ("level", l.ToString())), events.Select(e => (e.Item2 ?? "", e.Item3 ?? "")));
        Assert.Equal((level + gained).ToString(), TextOf(dialog, "ShieldImage/LevelText").text);
    }

    [Fact]
    public void Thirty_seven_points_count_up_as_25_10_1_1_and_a_tap_closes_only_once_the_hint_shows()
    {
        Profile.PlayerLevel = 0;
        // Built by hand instead of through ShowDialog so the award can be set to 37. The base
        // set-up runs before InitComponents, which takes the points.
        var dialog = EngineObject.Instantiate(PrefabsLoader.Instance.LevelUpDialog.Prefab!).GetComponent<LevelUpDialogController>()!;
        dialog.ProcessBaseInit(true, true, false);
        dialog.InitComponents(37);
        var count = dialog.skillPointsEarnedCountText!;
        Assert.False(count.enabled);
        Assert.False(dialog.TapToContinueText!.gameObject.activeSelf);

        var seen = new List<(string text, float at)>();
        Assert.True(host.StepUntil(() =>
        {
            if (count.enabled && (seen.Count == 0 || seen[^1].text != count.text)) seen.Add((count.text, Time.time));
            if (seen.Count == 1 && !_pressed) { _pressed = true; Press(); } // before the counting ends: nothing
            return dialog.canProceed;
        }, 600));
        // Each step takes the largest of 25, 10 and 1 that still fits: 37 leaves 12, then 2, then
        // 1, then 0.
        Assert.Equal(new[] { "0", "25", "35", "36", "37" }, seen.Select(s => s.text));
        // Starts at 2 to leave out the wait between "0" and "25"; the later steps come about a
        // tenth of a second apart.
        for (int i = 2; i < seen.Count; i++) Assert.InRange(seen[i].at - seen[i - 1].at, 0.09f, 0.13f);
        // Shows that the press made while the counter stood at "0" was dropped and not kept for
        // later.
        Assert.False(dialog.IsClosing);
        Assert.True(dialog.TapToContinueText.gameObject.activeSelf);

        Press();
        Assert.True(dialog.IsClosing);
        Assert.False(dialog.canProceed);
    }
}
