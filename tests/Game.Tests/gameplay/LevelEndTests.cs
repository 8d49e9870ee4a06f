/*
 * Plays built levels to their end in stepped frames and checks what each ending leaves behind: the
 * reset reason, the run stage, the profile's counters, the logged events and the scene that
 * follows. A test gets its controller from BuiltLevel, moves or kills the player or calls the
 * reset itself, then steps the host until a condition holds or a budget of steps runs out. The
 * portal's path goes from the teleport dialog through the warp to levelResetReason, and from there
 * to the scene change. Open dialog, kept ammunition and armour, death flag and controller instance
 * are static, so they outlive a scene and have to be read at the right step.
 */
namespace Game.Tests.gameplay;

/// <summary>Levels ended through the exit portal, a death and failed builds, run through their scenes with a fresh profile.</summary>
public sealed class LevelEndTests : RunFlowTest
{
    /// <summary>Puts the player at the point and holds it there: its own movement (gravity included) is locked.</summary>
    static void PutPlayer(GameplayController gc, Vector3 position)
    {
        // Without the lock the mover would go on working in the stepped frames, and the distances
        // the tests rely on, such as 1.5 against 1.51 from the portal, would drift.
        gc.playerMover!.isLocked = true;
        PlayerController.TeleportPlayerTo(position);
    }

    /// <summary>Placed at the point: the same spot across, and settled onto the floor by no more than a few centimetres.</summary>
    static void AssertPlacedAt(Vector3 point, Vector3 position)
    {
        // Settling changes only the height, so x and z are compared exactly. For a point at
        // 1.080001 the height may lie between 1.030001 and 1.080001, but not above the point.
        Assert.Equal((point.X, point.Z), (position.X, position.Z));
        Assert.InRange(position.Y, point.Y - 0.05f, point.Y);
    }

    /// <summary>
    /// Assert.Single fails when the level has no portal or several, so callers can rely on exactly
    /// one exit.
    /// </summary>
    static Vector3 PortalPoint(GameplayController gc) => Assert.Single(gc.portals).transform.position;

    [Fact]
    public void The_exit_portal_stands_above_the_exit_and_shows_the_next_level_particles_stretched_up()
    {
        var gc = BuiltLevel();
        var portal = Assert.Single(gc.portals);
        Assert.Equal(GameplayPortalController.GameplayPortalType.NextLevel, portal.portalType);
        // The portal's own position is 1.65 above the spawn point, so a player put at PortalPoint
        // stands at that height and not at the exit point itself.
        Assert.Equal(gc.ExitPortalSpawnPoint + new Vector3(0f, 1.65f, 0f), portal.transform.position);
        var shown = portal.transform.Find("NextLevelPortalPS")!;
        Assert.True(shown.gameObject.activeSelf);
        Assert.False(portal.transform.Find("BasePortalPS")!.gameObject.activeSelf);
        Assert.False(portal.transform.Find("NewRunPortalPS")!.gameObject.activeSelf);
        // (1, 1 + 0.55, 1) × 0.8
        Assert.Equal(0.8f, shown.localScale.X, 5);
        // 1.55 × 0.8 = 1.24, while the width stays at 0.8. The comparison is to five decimals
        // because the float product need not be exact.
        Assert.Equal(1.24f, shown.localScale.Y, 5);
        // The two obstacle fields refer to different components: the first sits on the BottomPlate
        // child, the second on the portal object itself. Swapping them fails here.
        Assert.Same(portal.transform.Find("BottomPlate")!.GetComponent<Engine.Navigation.NavMeshObstacle>(), portal.navMeshObstacle);
        Assert.Same(portal.GetComponent<Engine.Navigation.NavMeshObstacle>(), portal.navMeshObstacle2);
        Assert.Equal(IngameEntity.IngameEntityType.Portal, portal.GetEntityType());
        Assert.False(portal.IsAlive());
        Assert.Null(portal.GetComponent<PlaceholderTemplate>());
    }

    /// <summary>
    /// Prepares the balance and notes the values from before the warp; RunToNextLevel then walks
    /// through the ending and compares them with the values after it.
    /// </summary>
    [Fact]
    public void Within_1_5_of_the_exit_the_dialog_confirms_the_warp_ramps_and_the_next_level_loads_behind_a_fade()
    {
        var gc = BuiltLevel();
        var scene = SceneManager.activeScene.name;
        long levelsBefore = Profile.LevelsCompletedGlobal;
        int stageBefore = RunStage;
        var blur = gc.mainCamera!.GetComponent<RadialBlurEffect>()!;
        var twirl = gc.mainCamera.GetComponent<TwirlImageEffect>()!;
        var lens = gc.mainCamera.GetComponent<LensDistortion>()!;

        var difficulty = GameBalance.Instance.DifficultyBalance;
        // The balance is reached through a static instance, so the old value is noted here and put
        // back in the finally block even when an assertion throws half way.
        bool replenish = difficulty.ReplenishHealthOnNextLevel;
        difficulty.ReplenishHealthOnNextLevel = false; // so the player keeps its armour for the next level
        try
        {
            RunToNextLevel(gc, scene, levelsBefore, stageBefore, blur, twirl, lens);
        }
        finally
        {
            difficulty.ReplenishHealthOnNextLevel = replenish;
        }
    }

    void RunToNextLevel(GameplayController gc, string scene, long levelsBefore, int stageBefore, RadialBlurEffect blur,
        TwirlImageEffect twirl, LensDistortion lens)
    {
        // the next level is a random layout of another kind: its layout and enemy count checks are off, so that it
        // builds at the first attempt
        GameSettings.Instance.debugSettings.validateLevel = false;
        GameSettings.Instance.techSettings.enemiesSpawnTolerance = 100f;
        // 1.5² = 2.25 puts the player exactly on the limit, so this also shows that the limit
        // itself still counts as reached. The next test stands at 1.51, where the square is
        // 2.2801, and gets no dialog.
        PutPlayer(gc, PortalPoint(gc) + new Vector3(1.5f, 0f, 0f)); // d² exactly 2.25
        Assert.True(host.StepUntil(() => TeleportDialogController.IsOpen, 150), "no teleport dialog");
        Assert.True(gc.TeleportReached);
        // The game is paused while the dialog waits for a choice and must run again once the warp
        // has begun, which is why GamePaused is read on both sides of the click.
        Assert.True(gc.GamePaused);
        TeleportDialogController.openDialog!.ProceedButton!.onClick.Invoke();
        Assert.True(host.StepUntil(() => gc.IsTeleportationAnimationInProgress, 60), "the choice starts no warp");
        Assert.False(gc.GamePaused);
        Assert.True(blur.enabled && twirl.enabled);
        Assert.False(lens.enabled);
        // Asked only records that the prompt was requested for this placement. As it is read after
        // the dialog, the check proves the request and not its order.
        Assert.Contains(RateGameDialogController.RateGameDialogPlacement.OnLevelCompleteBeforeTeleportDialog, RateGameDialogController.Asked);

        // blur 0.66 × 3.5 and twirl 180 × 3.5 per second: both peak after 1 / 3.5 s, then the lens distortion starts
        float start = Time.time;
        Assert.True(host.StepUntil(() => lens.enabled, 60));
        // 1 / 3.5 is about 0.286 s. The range around it leaves room for the warp being noticed,
        // and the peak being reached, only at whole frames.
        Assert.InRange(Time.time - start, 0.25f, 0.33f);
        // Exact equality means that the ramps have to stop on their peaks: a value that ran past
        // by part of a frame's growth would fail.
        Assert.Equal(0.66f, blur.blurDegree);
        Assert.Equal(180f, twirl.angle);

        Assert.True(host.StepUntil(() => gc.levelResetReason != null, 120), "the warp does not end");
        // The departure ends with rad1 grown to 100 or more; the arrival further down runs the
        // same value the other way.
        Assert.True(lens.rad1 >= 100f);
        Assert.True(gc.teleportationProcessor!.TeleportationCompleted);
        Assert.Equal(GameplayController.ResetReason.PlayerTeleported, gc.levelResetReason);
        Assert.Equal(stageBefore + 1, RunStage);
        Assert.Equal(levelsBefore + 1, Profile.LevelsCompletedGlobal);
        // The logged parameter holds the count before this level, the user property the count
        // after it: with 4 levels completed so far, "4" is logged and "5" is set.
        Assert.Contains((FirebaseInitializer.FirebaseEvent.completed_level, "count", levelsBefore.ToString()),
            FirebaseInitializer.Instance.LoggedParameters);
        Assert.Contains((FirebaseInitializer.FirebaseUserProperty.LevelsCompleted, (levelsBefore + 1).ToString()),
            FirebaseInitializer.Instance.SetProperties);
        // Armour and ammunition reach the next scene through static fields. The ammunition has to
        // be the very same object, and the armour is kept only because replenishing was switched
        // off by the caller.
        Assert.Equal(gc.playerController!.armorPoints, PlayerController.keptArmorval);
        Assert.Same(gc.playerWeaponsController!.ammoAmount, PlayerWeaponsController.keptAmmoAmount);
        Assert.True(root.TeleportInProgressLoopPlayer!._audioSource.isPlaying);

        // a level of another type, behind a cover that fades in first
        var next = gc.nextSceneInfo!;
        Assert.NotEqual(scene, next.Name);
        Assert.StartsWith("GameplaySceneWithGenerator", next.Name);
        // The reset has already chosen the next scene, but the old one must still be active here,
        // since the load waits for the cover.
        Assert.Equal(scene, SceneManager.activeScene.name);
        Assert.NotNull(EngineObject.FindObjectOfType<FullScreenCoverController>());
        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == next.Name, 60), "the next level does not load");

        // the next level plays the arrival warp when it is built
        host.Step(2);
        GameplayController arrived = null!;
        // The controller is read anew in each step, because a layout that is built again brings
        // another one. A processor that is still missing counts as "not yet", but a missing
        // controller would throw, so the new scene has to have set Instance by now.
        Assert.True(host.StepUntil(() => (arrived = GameplayController.Instance!).teleportationProcessor?.ReverseTeleportationInProgress == true, 900),
            "no arrival warp"); // a next layout that fails its checks is built again first
        Assert.NotSame(gc, arrived);
        // The lower bound leaves 20 / 500 = 0.04 s of the fall before the running warp is noticed.
        Assert.InRange(arrived.mainCamera!.GetComponent<LensDistortion>()!.rad1, 230f, 250f); // from 250, down by 500 a second
        var sparks = arrived.particlesController!.SparkExplosionYellowParticleSystem.particleSystem;
        Assert.True(host.StepUntil(() => sparks.particleCount > 0, 300), "no sparks at the camera during the arrival");
        Assert.True(host.StepUntil(() => !arrived.teleportationProcessor!.ReverseTeleportationInProgress, 300), "the arrival warp does not end");
        Assert.False(arrived.mainCamera.GetComponent<RadialBlurEffect>()!.enabled);
    }

    /// <summary>
    /// Each row has a single thing that holds the portal back: 1.51 is just out of reach for a
    /// living player, while 1 is well within reach and only the death counts.
    /// </summary>
    [Theory]
    [InlineData(1.51f, false)]
    [InlineData(1f, true)]
    public void Nothing_happens_at_1_51_nor_for_a_dead_player_at_1(float distance, bool dead)
    {
        var gc = BuiltLevel();
        // The health is set directly and FinalizePlayerDeath is not called, so the death itself
        // gives no reset reason and levelResetReason can stay null.
        if (dead) gc.playerController!.hpPoints = 0f;
        PutPlayer(gc, PortalPoint(gc) + new Vector3(distance, 0f, 0f));

        // The other tests give the dialog up to 150 steps to open; 180 steps without one therefore
        // mean more than a late dialog.
        host.Step(180);

        Assert.False(TeleportDialogController.IsOpen);
        Assert.False(gc.TeleportReached);
        Assert.False(gc.IsTeleportationAnimationInProgress);
        Assert.Null(gc.levelResetReason);
        Assert.Equal(0, RunStage);
    }

    [Fact]
    public void The_portal_waits_while_a_dialog_is_open_and_a_second_teleport_during_the_warp_is_ignored()
    {
        var gc = BuiltLevel();
        var other = new GameObject("OtherTeleportDialog").AddComponent<TeleportDialogController>();
        // Putting a dialog into the static field by hand is enough to make the portal wait,
        // although the player stands right on it.
        TeleportDialogController.openDialog = other;
        PutPlayer(gc, PortalPoint(gc));
        host.Step(90);
        Assert.False(gc.TeleportReached); // no dialog of its own

        // The test does not clear openDialog itself: destroying the dialog has to be enough for
        // the portal to open its own while the player still stands there.
        EngineObject.DestroyImmediate(other.gameObject);
        Assert.True(host.StepUntil(() => TeleportDialogController.IsOpen, 30));
        var dialog = TeleportDialogController.openDialog!;
        dialog.ProceedButton!.onClick.Invoke();
        Assert.True(host.StepUntil(() => gc.IsTeleportationAnimationInProgress, 30));
        var blur = gc.mainCamera!.GetComponent<RadialBlurEffect>()!;
        host.Step(5);
        // The blur is read in the middle of its ramp. No frame passes before the second reading,
        // so it could differ only if the second TeleportPlayer call started the ramp again.
        float reached = blur.blurDegree;
        gc.TeleportPlayer(true);
        Assert.Equal(reached, blur.blurDegree);
        // The ignored call passed true, so toBase staying false shows that it did not redirect the
        // running warp either.
        Assert.False(gc.teleportationProcessor!.toBase);
        Assert.Single(EngineObject.FindObjectsOfType<TeleportDialogController>());
    }

    [Fact]
    public void The_third_level_leads_through_the_after_run_scene_to_the_base_where_the_arrival_warp_plays()
    {
        // The stage counts from 0, so 2 is the third level. It has to be set before the build,
        // because the portal gets its type there.
        var gc = BuiltLevel(beforeBuild: () => RunStage = 2);
        var portal = Assert.Single(gc.portals);
        Assert.Equal(GameplayPortalController.GameplayPortalType.Base, portal.portalType);
        Assert.True(portal.transform.Find("BasePortalPS")!.gameObject.activeSelf);
        Assert.False(portal.transform.Find("NextLevelPortalPS")!.gameObject.activeSelf);

        PutPlayer(gc, PortalPoint(gc));
        Assert.True(host.StepUntil(() => TeleportDialogController.IsOpen, 150), "no teleport dialog");
        TeleportDialogController.openDialog!.ProceedButton!.onClick.Invoke(); // in the run's last level it goes home
        Assert.True(host.StepUntil(() => gc.levelResetReason != null, 240), "the warp does not end");
        Assert.True(gc.teleportationProcessor!.toBase);
        Assert.Same(ScenesManager.AfterRunScene, gc.nextSceneInfo);
        Assert.True(GameplayController.playerCompletedLastRunSuccessfullyThisSessionFlag);
        Assert.Equal(0, RunStage); // the run is over
        // The stage was advanced from 2 to 3 and recorded before the finished run set it back to
        // 0; with the opposite order this would not be 3.
        Assert.Equal(3, DifficultyModifierController.LastCurrentRunStage);
        Assert.Null(PlayerWeaponsController.keptAmmoAmount); // nothing is kept for a next level

        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == "AfterRunScene", 60));
        // No input is given between the two waits: the after-run scene has to move on to the base
        // by itself.
        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == "BaseScene", 120));
        host.Step(2);
        var atBase = GameplayController.Instance!;
        Assert.True(atBase.IsAtBase);
        Assert.True(host.StepUntil(() => atBase.teleportationProcessor!.ReverseTeleportationInProgress, 40), "no arrival warp at the base");
        // A return by teleport has its own spot in the base. The death test expects a different
        // one in the same scene, so the position tells the two ways home apart.
        AssertPlacedAt(new Vector3(-3.50289f, 1.080001f, -2.420027f), atBase.playerController!.transform.position);
        Assert.True(host.StepUntil(() => !atBase.teleportationProcessor!.ReverseTeleportationInProgress, 300));
        Assert.True(Profile.ProgressFlags.CommentedFirstBaseTeleport); // the first arrival ever
        // The run succeeded, yet this first arrival must not ask for a rating.
        Assert.DoesNotContain(RateGameDialogController.RateGameDialogPlacement.OnBaseTeleportAfterSuccessfulRun, RateGameDialogController.Asked);
    }

    [Fact]
    public void A_death_with_empty_loot_goes_straight_to_the_after_run_scene_and_the_base_places_the_player_at_the_after_death_spot()
    {
        var gc = BuiltLevel();
        // The fresh profile holds no loot from the run, which is why no dialog stands between this
        // death and the scene change. The theory below adds coins and gets one.
        gc.playerController!.hpPoints = 0f;
        gc.PauseGame();
        Assert.False(gc.GamePaused); // a dead player cannot pause

        gc.FinalizePlayerDeath();
        host.Step();

        Assert.Equal(GameplayController.ResetReason.PlayerDied, gc.levelResetReason);
        Assert.Equal("AfterRunScene", SceneManager.activeScene.name); // at once, no dialog
        Assert.Null(EngineObject.FindObjectOfType<ConfirmationDialogController>());
        Assert.True(gc.gameplayUIController!.GUIMessagesSpawner!.disabled);
        var logged = FirebaseInitializer.Instance.LoggedEvents;
        int ended = logged.LastIndexOf(FirebaseInitializer.FirebaseEvent.ended_gameplay);
        // failed_level has to follow ended_gameplay directly. The check for ended >= 0 is needed
        // because a missing event gives -1, and a failed_level at index 0 would then pass as -1 +
        // 1.
        Assert.True(ended >= 0 && logged.LastIndexOf(FirebaseInitializer.FirebaseEvent.failed_level) == ended + 1);
        Assert.True(Profile.ProgressFlags.HospitalRoomUnlocked);
        // The static flag carries the death across the scene changes: it is still set here and is
        // cleared by the time the base has placed the player.
        Assert.True(GameplayController.playerDeathFlag);

        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == "BaseScene", 120));
        host.Step(2);
        var atBase = GameplayController.Instance!;
        // A return after a death plays no arrival warp to wait for, so the finished initialization
        // marks the moment at which position and flags can be read.
        Assert.True(host.StepUntil(() => atBase.levelFullyInitialized, 40));
        AssertPlacedAt(new Vector3(3.355998f, 1.080001f, 7.580106f), atBase.playerController!.transform.position);
        Assert.False(atBase.teleportationProcessor!.ReverseTeleportationInProgress);
        Assert.False(GameplayController.playerDeathFlag);

        // the cover fades over 2 s instead of the usual third of a second
        float start = Time.time;
        Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<FullScreenCoverController>() == null, 300));
        // The clock starts only after the base is initialized, so the lower bound also requires
        // that the whole fade still lies ahead at that point.
        Assert.InRange(Time.time - start, 2f, 2.6f);
        // A warp that began late would switch the blur on, so the steps go on for a while after
        // the cover has gone.
        host.Step(200);
        Assert.False(atBase.mainCamera!.GetComponent<RadialBlurEffect>()!.enabled);
    }

    /// <summary>
    /// The offer needs an ad provider and a stage above 0 together: the second and third rows lack
    /// one of them each, the first lacks both, and only the last has the two.
    /// </summary>
    [Theory]
    // coins of the run, ad provider, run stage → what is shown
    [InlineData(40L, false, 0, "RewadDeathLootKeptWithoutWatch", false)]
    [InlineData(100000L, false, 1, "RewadDeathLootKeptWithoutWatch", false)] // no ad provider: no offer
    [InlineData(100000L, true, 0, "RewadDeathLootKeptWithoutWatch", false)] // the run's first level: no offer
    [InlineData(100000L, true, 1, "RewadResourcesMultiplied", true)]
    public void A_death_with_loot_shows_the_kept_loot_or_the_multiplication_offer_before_the_level_ends(
        long coins, bool provider, int runStage, string key, bool offered)
    {
        var gc = BuiltLevel();
        RunStage = runStage;
        SetLevelsCompleted(Profile, 2); // enough for the offers
        root.AdsProcessor!.IsProviderInitialized = provider;
        Profile.currentRunResources = new IngameResourcePack(0, 0, coins, 0);
        gc.playerController!.hpPoints = 0f;

        gc.FinalizePlayerDeath();
        host.Step();

        var box = Assert.Single(EngineObject.FindObjectsOfType<ConfirmationDialogController>());
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText(key), box.transform.Find("DialogText")!.GetComponent<Text>()!.text);
        // The amount is read before OK is pressed, so the doubling has to be done when the box
        // appears: 100000 becomes 200000 with the offer and stays as it was without.
        Assert.Equal(offered ? 2 * coins : coins, Profile.currentRunResources!.GetResourceCount(IngameResourcePack.ResourceType.Coins));
        Assert.Equal("GameplaySceneWithGeneratorOutdoor", SceneManager.activeScene.name); // the level waits for the OK

        box.okButton!.onClick.Invoke();
        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == "AfterRunScene", 60));
        Assert.Equal(GameplayController.ResetReason.PlayerDied, gc.levelResetReason);
    }

    [Fact]
    public void A_failed_build_reloads_the_same_scene_at_once_and_only_the_first_reset_of_a_level_counts()
    {
        var gc = BuiltLevel("GameplaySceneWithGeneratorIndoor", () => Profile.levelType = LevelType.Indoor);
        var levelType = Profile.levelType;
        var warnings = new List<string>();
        Action<LogType, string> listener = (t, m) =>
        {
            if (t == LogType.Warning) warnings.Add(m);
        };
        Debug.messageLogged += listener;
        // ResetLevel counts a failed build in this static record, so one has to exist. Its cell
        // count is read first because the check below is relative to it.
        var generator = MapGeneratorController.mapGeneratorData = new MapGeneratorData(); // as while a build runs
        int cells = generator.currentCellCount;
        gc.ResetLevel(GameplayController.ResetReason.PathCheckFailed, false, false, false);
        gc.ResetLevel(GameplayController.ResetReason.TooFewEnemies, false, false, false);
        // Removed before the first assertion, so that a failing one does not leave the listener on
        // the static event.
        Debug.messageLogged -= listener;

        // One counted failure adds 2 cells; at the same rate a second would have made it 4.
        Assert.Equal(cells + 2, generator.currentCellCount); // the generator counted one failure, not two
        Assert.Equal(GameplayController.ResetReason.PathCheckFailed, gc.levelResetReason);
        Assert.Contains(warnings, l => l.Contains("TooFewEnemies is ignored"));
        Assert.Equal(levelType, Profile.levelType);
        Assert.Equal(0, RunStage);
        host.Step(3);
        // The scene has the same name before and after, so only the new controller shows that it
        // was loaded again.
        Assert.NotSame(gc, GameplayController.Instance);
        Assert.Same(ScenesManager.GameplaySceneWithGeneratorIndoor, gc.nextSceneInfo);
        Assert.Equal("GameplaySceneWithGeneratorIndoor", SceneManager.activeScene.name);
    }

    [Fact]
    public void The_handheld_teleport_finishes_the_run_without_counting_the_level_and_the_first_tutorial_leads_to_the_base()
    {
        var gc = BuiltLevel();
        long levelsBefore = Profile.LevelsCompletedGlobal;
        // The reset below gives the same reason as a warp through the portal. This flag and the
        // modificator are what set the two endings apart.
        gc.PlayerUsedHandheldTeleport = true;
        gc.gameplayModificator = new FirstTutorialGameplayModificator();
        RunStage = 1;

        gc.ResetLevel(GameplayController.ResetReason.PlayerTeleported, true, true, false);

        Assert.Equal(levelsBefore, Profile.LevelsCompletedGlobal);
        Assert.DoesNotContain(FirebaseInitializer.FirebaseEvent.completed_level, FirebaseInitializer.Instance.LoggedEvents);
        Assert.Equal(2, DifficultyModifierController.LastCurrentRunStage); // advanced, then the run finished
        Assert.Equal(0, RunStage);
        // The run is over here as well, but the way home skips the after-run scene that follows
        // the third level.
        Assert.Same(ScenesManager.BaseScene, gc.nextSceneInfo);
        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == "BaseScene", 60));
    }

    [Fact]
    public void Fog_and_sight_follow_the_far_plane_and_the_view()
    {
        var gc = BuiltLevel();
        var camera = gc.mainCameraTransform!;
        // Without rotation the camera looks along +z, so an offset in z is a distance ahead of the
        // eye and a negative one lies behind it.
        camera.rotation = Quaternion.Identity;
        var eye = camera.position;
        float far = gc.mainCamera!.farClipPlane;

        Assert.False(GameplayController.IsPointInFog(eye + new Vector3(0f, 0f, far)));
        // A point exactly at the far plane's distance is still clear; fog begins beyond it.
        Assert.True(GameplayController.IsPointInFog(eye + new Vector3(0f, 0f, far + 0.01f)));
        Assert.True(gc.CameraCanSeePoint(eye + new Vector3(0f, 0f, 5f)));
        Assert.False(gc.CameraCanSeePoint(eye + new Vector3(0f, 0f, -5f)));
        // 20 aside at 5 ahead is about 76 degrees off the view's axis, so the point is ahead of
        // the camera but outside its view.
        Assert.False(gc.CameraCanSeePoint(eye + new Vector3(20f, 0f, 5f)));
        Assert.False(gc.CameraCanSeePoint(eye + new Vector3(0f, 0f, far + 1f)));
        Assert.Equal(eye - new Vector3(0f, 0.6f, 0f), gc.BonusAttractionPoint);

        // the far plane's square is kept for the run of the application
        gc.mainCamera.farClipPlane = 5f;
        // Measured against the new far plane of 5, a point at 10 would be in fog. That it is not
        // shows that the earlier square is still used.
        Assert.False(GameplayController.IsPointInFog(eye + new Vector3(0f, 0f, 10f)));
        GameplayController.instance = null;
        // With no controller there is no camera to measure from, and even the eye's own position
        // counts as fog.
        Assert.True(GameplayController.IsPointInFog(eye));
    }
}
