/*
 * Plays the end of a level through its dialogs: the choices at the exit portal, the offer to
 * multiply the loot, the revival after a death, and the results and level-up of the after-run
 * scene. A test builds a level, gives the profile its loot or progress, opens a dialog through the
 * portal, a death or a direct call, and then invokes the click events of the buttons. The game
 * advances when the host is stepped, so waits carry a limit in frames and delays are checked as
 * ranges. State that the level must find while it is built is set in the callback passed to
 * BuiltLevel.
 */
using Game.Tests.gameplay;

namespace Game.Tests.ui.dialogs;

/// <summary>The teleport dialog, the reward offers and the revival offer in a built level with a fresh profile.</summary>
public sealed class RunFlowLevelDialogsTests : RunFlowTest
{
    /// <summary>A built level with the player's own movement locked.</summary>
    GameplayController BuiltLevel(Action? beforeBuild = null)
    {
        var gc = BuiltLevel("GameplaySceneWithGeneratorOutdoor", beforeBuild);
        // With the mover locked the player stays where the test puts him, so the portal is reached
        // at the moment AtThePortal chooses.
        gc.playerMover!.isLocked = true;
        return gc;
    }

    /// <summary>
    /// A missing pack counts as 0 coins, since the profile's run pack can be null while nothing has
    /// been earned.
    /// </summary>
    long Coins(IngameResourcePack? pack) => pack?.GetResourceCount(IngameResourcePack.ResourceType.Coins) ?? 0;

    /// <summary>Walks the player into the exit portal and returns the dialog it opens.</summary>
    TeleportDialogController AtThePortal(GameplayController gc)
    {
        // Assert.Single demands exactly one exit portal in the level and hands it back. The portal
        // reacts while frames are stepped, so the dialog gets up to 150 of them to open.
        PlayerController.TeleportPlayerTo(Assert.Single(gc.portals).transform.position);
        Assert.True(host.StepUntil(() => TeleportDialogController.IsOpen, 150), "no teleport dialog");
        return TeleportDialogController.openDialog!;
    }

    /// <summary>
    /// The order of the list is the order along the progress bar, so an expected array reads from
    /// the start marker to the last one.
    /// </summary>
    static string[] Labels(TeleportDialogController d) =>
        d.stageMarkers.Select(m => m.transform.Find("Text")!.GetComponent<Text>()!.text).ToArray();

    /// <summary>
    /// A marker counts as lit when its colour equals the dialog's active colour exactly; one still
    /// blending towards it would read as unlit.
    /// </summary>
    static bool[] Bright(TeleportDialogController d) => d.stageMarkers.Select(m => m.color == d.activeItemColor).ToArray();

    /// <summary>
    /// Follows one paused dialog from opening to closing, so the order of the steps matters: the
    /// layout is checked before the slider moves, the lit marker after it arrives, and the payout
    /// after the tap.
    /// </summary>
    [Fact]
    public void The_first_level_shows_S_1_2_F_lights_1_and_next_level_doubles_100_coins_then_warps_about_0_7_s_after_the_tap()
    {
        var gc = BuiltLevel();
        // The third argument is the coins, the second one the parts, as the checks on doubled loot
        // in this class show.
        Profile.currentRunResources = new IngameResourcePack(0, 0, 100, 0);
        // The wallet is read before the portal because the bonus is paid into it as well as into
        // the run's pack.
        long walletBefore = Profile.GetResourceCount(IngameResourcePack.ResourceType.Coins);
        // the music controller comes with the init scene's hand-over, which a test skips
        root.MusicController ??= new MusicController(root.gameObject.AddComponent<AudioSource>());
        var music = root.MusicController.audioSource;
        if (!music.isPlaying) // the soundtrack may still be rendering: any looping clip stands for it
        {
            music.clip = SoundClipsLoader.Instance.portalDialogOpen.AudioClip;
            music.loop = true;
            music.volume = 1f;
            music.Play();
        }

        var dialog = AtThePortal(gc);
        Assert.True(gc.GamePaused && gc.TeleportReached);
        Assert.Equal(new[] { "S", "1", "2", "F" }, Labels(dialog));
        Assert.Equal(new[] { true, false, false, false }, Bright(dialog));
        // 760 wide: 760 / 3 × i − 380 − 2.915
        float[] xs = { -382.915f, -129.582f, 123.752f, 377.085f };
        // The expected positions are spread over the slider's width: marker 1 stands at 253.333 −
        // 380 − 2.915 = −129.582. Two decimals absorb the rounding.
        for (int i = 0; i < 4; i++) Assert.Equal(xs[i], ((RectTransform)dialog.stageMarkers[i].transform).anchoredPosition.X, 2);
        Assert.Equal(1.15f, dialog.stageMarkers[3].transform.localScale.X, 4);
        // Marker 1 is already chosen as the one to light but is still dark, as the Bright check
        // above shows; it changes when the slider gets there.
        Assert.Same(dialog.stageMarkers[1], dialog.markerToLight);
        Assert.True(dialog.nextLevelTeleportButton!.gameObject.activeSelf && dialog.bunkerTeleportButton!.gameObject.activeSelf);
        Assert.False(dialog.transform.Find("NoLootText")!.gameObject.activeSelf);
        // Four markers have the indices 0 to 3, so a slider value equals the index of the marker
        // it has reached.
        Assert.Equal(3f, dialog.RunProgressSlider!.maxValue);

        // the slider moves from 0 to 1 on real time while paused, and marker 1 flashes when it arrives
        Assert.Equal(0f, dialog.RunProgressSlider.value);
        // The flag is false both before and after the animation. Waiting for it to rise first
        // keeps the next wait from succeeding before the slider has moved at all.
        Assert.True(host.StepUntil(() => dialog.sliderAnimationInProgress, 60));
        Assert.True(host.StepUntil(() => !dialog.sliderAnimationInProgress, 90));
        Assert.Equal(1f, dialog.RunProgressSlider.value);
        Assert.Equal(new[] { true, true, false, false }, Bright(dialog));
        Assert.True(dialog.stageMarkers[1].transform.Find("FlashImage")!.GetComponent<Image>()!.enabled);
        Assert.True(gc.GamePaused);

        // the music has faded out and stopped on real time under the paused dialog
        Assert.False(music.isPlaying);

        dialog.ProceedButton!.onClick.Invoke();
        float tapped = Now;
        dialog.bunkerTeleportButton.onClick.Invoke(); // a second choice does nothing
        Assert.True(host.StepUntil(() => gc.IsTeleportationAnimationInProgress, 120), "no warp");
        // The delay with loot is about 0.7 s, against about 0.1 s in the test without loot, where
        // there is nothing to double.
        Assert.InRange(Now - tapped, 0.68f, 0.78f);
        Assert.False(gc.teleportationProcessor!.toBase);
        Assert.False(gc.GamePaused);
        // The run pack goes from 100 to 200 coins, and the wallet receives the extra 100 but not
        // the original 100.
        Assert.Equal(200, Coins(Profile.currentRunResources));
        Assert.Equal(walletBefore + 100, Profile.GetResourceCount(IngameResourcePack.ResourceType.Coins));
        // The indicator in the dialog has to show the new total of 200, not the bonus of 100.
        Assert.Equal("200", dialog.guiResouceIndicatorPack!.resourceIndicators[0].transform.Find("Text")!.GetComponent<Text>()!.text);
        // The variable is never reassigned, so the comparison turns true when the engine object
        // behind it has been destroyed.
        Assert.True(host.StepUntil(() => dialog == null, 60), "the dialog does not close");
        Assert.False(TeleportDialogController.IsOpen);
    }

    /// <summary>
    /// The counterpart of the test above with an empty run: the dialog builds no resource
    /// indicators, and the choice must not create loot out of nothing.
    /// </summary>
    [Fact]
    public void With_no_loot_the_hint_stays_and_next_level_warps_at_once_without_doubling()
    {
        var gc = BuiltLevel();
        var dialog = AtThePortal(gc);
        Assert.True(dialog.transform.Find("NoLootText")!.gameObject.activeSelf);
        Assert.Null(dialog.guiResouceIndicatorPack);

        dialog.nextLevelTeleportButton!.onClick.Invoke();
        float tapped = Now;
        Assert.True(host.StepUntil(() => gc.IsTeleportationAnimationInProgress, 60));
        Assert.InRange(Now - tapped, 0.09f, 0.15f);
        // Both a null pack and an empty one are accepted as no loot.
        Assert.True(Profile.currentRunResources?.IsEmpty ?? true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_third_level_F_lights_the_base_button_is_centred_and_both_go_home_with_the_full_run_counted_at_once(bool offer)
    {
        // The stage counts from 0, so 2 is the third and last level of a run of three. It is set
        // in the callback because the level must already find it while it is built.
        var gc = BuiltLevel(() => RunStage = 2);
        if (offer)
        {
            // Two completed levels and some loot are just enough for the offer, as the cases of
            // The_base_offer_needs_loot_and_two_levels_and_always_finalizes_once show. Without
            // this block the same path runs with no offer.
            SetLevelsCompleted(Profile, 2);
            Profile.currentRunResources = new IngameResourcePack(0, 3, 10, 0);
        }
        long wallet = Profile.GetResourceCount(IngameResourcePack.ResourceType.Coins);
        float factor = Profile.DifficultyModifierController.difficultyData.difficultyFactor;
        int runsFinished = 0;
        // The handler is kept in a variable so that the finally block removes the same delegate;
        // left subscribed to the static event, it would go on counting the runs of later tests.
        Action onRun = () => runsFinished++;
        GameEvents.FullLevelRunFinished += onRun;
        try
        {
            var dialog = AtThePortal(gc);
            Assert.Equal(1, runsFinished); // before any choice
            // Reaching the last portal lowers the difficulty factor by itself, before a button is
            // pressed.
            Assert.True(Profile.DifficultyModifierController.difficultyData.difficultyFactor < factor);
            Assert.Equal(new[] { true, true, true, false }, Bright(dialog));
            // Marker 3 is the target here, the end of the bar. The 70 frames stepped below let the
            // slider arrive at 3.
            Assert.Same(dialog.stageMarkers[3], dialog.markerToLight);
            Assert.False(dialog.nextLevelTeleportButton!.gameObject.activeSelf);
            Assert.Equal(0f, ((RectTransform)dialog.bunkerTeleportButton!.transform).anchoredPosition.X);
            host.Step(70);
            Assert.Equal(3f, dialog.RunProgressSlider!.value);

            // A second baseline, taken after the drop for the finished run, so that a further drop
            // can be put down to the offer alone.
            float afterRun = Profile.DifficultyModifierController.difficultyData.difficultyFactor;
            dialog.bunkerTeleportButton.onClick.Invoke();
            dialog.ProceedButton!.onClick.Invoke(); // quickly after: only the base choice counts
            host.Step(12);
            var box = EngineObject.FindObjectOfType<ConfirmationDialogController>();
            // The box has to appear exactly when the offer was prepared: loot and two levels give
            // one, a fresh profile gives none.
            Assert.Equal(offer, box != null);
            if (offer)
            {
                // granted: the run loot multiplied, the wallet paid once more and the factor lowered, before the OK
                Assert.Equal(20, Coins(Profile.currentRunResources));
                // The multiplier covers more than coins: 10 coins become 20 and 3 parts become 6,
                // while the wallet gains the extra 10 coins.
                Assert.Equal(6, Profile.currentRunResources!.GetResourceCount(IngameResourcePack.ResourceType.Parts));
                Assert.Equal(wallet + 10, Profile.GetResourceCount(IngameResourcePack.ResourceType.Coins));
                Assert.True(Profile.DifficultyModifierController.difficultyData.difficultyFactor < afterRun);
                Assert.Equal(LocalizationManager.Instance.GetLocalizedText("RewadResourcesMultiplied"),
                    box!.transform.Find("DialogText")!.GetComponent<Text>()!.text);
                Assert.False(gc.IsTeleportationAnimationInProgress); // waits for the OK
                box.okButton!.onClick.Invoke();
            }
            else
            {
                Assert.Equal(afterRun, Profile.DifficultyModifierController.difficultyData.difficultyFactor);
            }
            Assert.True(host.StepUntil(() => gc.IsTeleportationAnimationInProgress, 60));
            // Proceed was clicked as well, so the direction of the warp proves that the base
            // choice was the one carried out.
            Assert.True(gc.teleportationProcessor!.toBase);
        }
        finally
        {
            GameEvents.FullLevelRunFinished -= onRun;
        }
    }

    /// <summary>
    /// The final marker of a longer run carries its number: F stays on the fourth marker and the
    /// added one reads 4.
    /// </summary>
    [Fact]
    public void A_run_of_four_levels_shows_five_markers()
    {
        var gc = BuiltLevel(() => GameBalance.Instance.MiscGameplayRelated.maxLevelsPerRun = 4);
        try
        {
            var dialog = AtThePortal(gc);
            Assert.Equal(new[] { "S", "1", "2", "F", "4" }, Labels(dialog));
        }
        finally
        {
            // The balance object is shared between tests, so the limit goes back to the 3 levels
            // on which the other tests in this class rely.
            GameBalance.Instance.MiscGameplayRelated.maxLevelsPerRun = 3;
        }
    }

    /// <summary>
    /// The cases fail one condition at a time: no loot despite five levels, then loot with one
    /// level too few. The last one sits exactly on the threshold of two levels.
    /// </summary>
    [Theory]
    // run loot coins, levels completed over all runs → granted
    [InlineData(0L, 5, false)]
    [InlineData(10L, 1, false)]
    [InlineData(10L, 2, true)]
    public void The_base_offer_needs_loot_and_two_levels_and_always_finalizes_once(long coins, int levels, bool granted)
    {
        BuiltLevel();
        SetLevelsCompleted(Profile, levels);
        Profile.currentRunResources = new IngameResourcePack(0, 0, coins, 0);
        float factor = Profile.DifficultyModifierController.difficultyData.difficultyFactor;
        int finalized = 0;

        // Called directly, without the portal, so a change in loot, factor or callback count comes
        // from the offer and not from the teleport dialog.
        RewadDialogController.ShowMultiplyOnBaseTeleportVariation(() => finalized++);
        host.Step();

        var box = EngineObject.FindObjectOfType<ConfirmationDialogController>();
        Assert.Equal(granted, box != null);
        Assert.Equal(granted ? 2 * coins : coins, Coins(Profile.currentRunResources));
        Assert.Equal(granted, Profile.DifficultyModifierController.difficultyData.difficultyFactor < factor);
        // A refused offer calls back at once. A granted one holds the callback until OK is
        // pressed, though the loot is doubled before that.
        Assert.Equal(granted ? 0 : 1, finalized);
        if (box == null) return;
        box.okButton!.onClick.Invoke();
        host.Step(30);
        // Together with the early return above this shows one callback on both paths; a second one
        // would finish the run twice.
        Assert.Equal(1, finalized);
    }

    /// <summary>
    /// The revival needs a revival left in the run and an initialized ad provider, so both are set
    /// up before the fatal hit.
    /// </summary>
    [Fact]
    public void A_scripted_death_opens_the_revival_3_s_later_and_giving_up_ends_the_run_in_the_after_run_scene()
    {
        var gc = BuiltLevel(() => SetLevelsCompleted(Profile, 5));
        GameplayController.RevivalsPerRunLeft = 1;
        root.AdsProcessor!.IsProviderInitialized = true;

        gc.playerController!.ApplyDamage(100000f, null, false, -1, false, false, false);
        float died = Time.time;
        Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<PlayerRevivalDialogController>() != null, 300));
        // The delay is measured in game time, which runs on because the revival dialog does not
        // pause the game.
        Assert.InRange(Time.time - died, 3f, 3.1f);
        var dialog = EngineObject.FindObjectOfType<PlayerRevivalDialogController>()!;
        Assert.False(gc.GamePaused);
        // Texts are compared with the localized entries instead of literals, so the check holds in
        // whichever language is current.
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText("RevivalDialogFree"),
            dialog.playAdButton!.transform.Find("Text")!.GetComponent<Text>()!.text);
        host.Step(30);
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText("RevivalDialogPromptFree"),
            dialog.transform.Find("PromptText")!.GetComponent<Text>()!.text);

        dialog.DismissButton!.onClick.Invoke();
        dialog.playAdButton.onClick.Invoke(); // too late: the player gave up
        // Dismissing settles the reason for the reset at once. The click on the revival button
        // that came after it must leave UsedRevival false, and the scene change still has to
        // follow.
        Assert.Equal(GameplayController.ResetReason.PlayerDied, gc.levelResetReason);
        Assert.False(gc.UsedRevival);
        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == "AfterRunScene", 120));
    }

    [Fact]
    public void Skill_points_of_a_level_up_go_to_the_wallet_only_while_the_last_level_is_still_the_current_controller()
    {
        BuiltLevel(); // the after-run scene keeps the run's last level as the current controller
        Profile.currentRunResources = new IngameResourcePack(0, 0, 5, 0);
        // The first argument is the souls. 2001 is enough for a level-up, whose 3 skill points
        // must land in the wallet and leave the run pack at 0.
        Profile.AddResourcePack(new IngameResourcePack(2001, 0, 0, 0), true);

        LevelUpDialogController.ShowDialog();

        Assert.Equal(3, Profile.GetResourceCount(IngameResourcePack.ResourceType.SkillPoints));
        Assert.Equal(0, Profile.currentRunResources!.GetResourceCount(IngameResourcePack.ResourceType.SkillPoints));
    }

    /// <summary>A left press of the mouse on one frame, released on the next.</summary>
    void Press()
    {
        // Press and release are stepped separately, since a button that went down and up between
        // two frames would not be seen by code that polls once a frame.
        var driver = Input.UseDriver();
        driver.SetMouseButton(0, true);
        host.Step();
        driver.SetMouseButton(0, false);
        host.Step();
    }

    /// <summary>
    /// Runs the whole chain from portal to base. No loot is given, so the multiply offer opens no
    /// box that would hold up the warp for an OK.
    /// </summary>
    [Fact]
    public void After_a_three_level_run_the_results_rank_it_S_the_level_up_follows_and_taps_lead_to_the_base()
    {
        var gc = BuiltLevel(() =>
        {
            RunStage = 2;
            SetLevelsCompleted(Profile, 4);
            Profile.AddResourcePack(new IngameResourcePack(2500, 0, 0, 0), true);
        });
        GameSettings.Instance.debugSettings.validateLevel = false;
        AtThePortal(gc).ProceedButton!.onClick.Invoke();
        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == "AfterRunScene", 400), "no after-run scene");

        Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<LevelResultsDialogController>() != null, 60));
        var results = EngineObject.FindObjectOfType<LevelResultsDialogController>()!;
        // The tap is made after canProceed turns true, so that it closes the settled results and
        // is not spent on their count-up.
        Assert.True(host.StepUntil(() => results.canProceed, 600), "the results never settle");
        Assert.Equal(6, results.statRows.Count);
        Assert.Equal("3", results.statRows[3].Find("TextMask/StatValueText")!.GetComponent<Text>()!.text);
        Assert.Equal("S", results.RankText!.text);
        Press();

        Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<LevelUpDialogController>() != null, 60), "no level-up");
        var levelUp = EngineObject.FindObjectOfType<LevelUpDialogController>()!;
        Assert.Equal(1, Profile.PlayerLevel);
        // Of the 2500 souls the level-up has taken 2000, and it has done so by the time its dialog
        // is found, before the count-up ends.
        Assert.Equal(500, Profile.GetResourceCount(IngameResourcePack.ResourceType.Souls));
        Assert.True(host.StepUntil(() => levelUp.canProceed, 600), "the count-up never ends");
        Assert.Equal("3", levelUp.skillPointsEarnedCountText!.text);
        Press();
        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == "BaseScene", 200), "no base");
    }
}
