/*
 * Runs whole scenes through the host and follows GameplayController from its creation through the
 * staged build to a steady frame. Load makes the application root and then the scene, StartLevel
 * goes on to the frame in which the controller exists, and BuiltLevel goes on until the build is
 * over. A test starts from the stage it needs, changes fields of the live controller or the
 * profile, steps the host and reads the result. One step is one frame, so the step counts carry
 * meaning. Errors logged on the way collect in errors, which many tests expect to be empty at the
 * end.
 */
using Engine.Navigation;
using Engine.Rendering;

namespace Game.Tests.gameplay;

/// <summary>A level or the base run through its scene root, with an application root holding a fresh profile.</summary>
public sealed class GameplayControllerTests : GameTest
{
    /// <summary>
    /// Null until Load has run, and Profile with it; a test can change the profile only after
    /// loading.
    /// </summary>
    GlobalCommons _root = null!;

    PlayerProfile Profile => _root.PlayerProfile!;

    // fresh settings: a new profile's level is the tutorial's own layout (its seed record marks itself used), which
    // passes the layout checks
    public GameplayControllerTests() => GameSettings.Instance = new GameSettings();

    /// <summary>The root, then the scene loaded now; the scene's first frame is the next step.</summary>
    void Load(string scene)
    {
        // The root comes first, because the scene's start uses its profile and places the HUD
        // under its canvas bounds.
        _root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        SceneManager.LoadSceneImmediate(scene);
    }

    /// <summary>A level whose controller has been made (the scene's second frame).</summary>
    GameplayController StartLevel(string scene = "GameplaySceneWithGeneratorOutdoor")
    {
        Load(scene);
        host.Step(2);
        return GameplayController.Instance!;
    }

    /// <summary>A level past its build: the cover gone, the loading finished.</summary>
    GameplayController BuiltLevel()
    {
        StartLevel();
        // Unlike StartLevel, which returns with the build stages still to come, this leaves a
        // level whose frames no longer build anything.
        var gc = LevelWaits.UntilBuilt(host);
        return gc;
    }

    [Fact]
    public void A_level_is_made_on_the_scenes_second_frame_with_the_player_the_HUD_and_the_fog()
    {
        Load("GameplaySceneWithGeneratorOutdoor");
        host.Step();
        // The first frame makes no controller yet; a temporary camera and the cover fill the
        // screen meanwhile.
        Assert.Null(GameplayController.Instance);
        var sceneRoot = EngineObject.FindObjectOfType<GameplaySceneController>()!;
        Assert.NotNull(sceneRoot.tempCamera);
        Assert.NotNull(EngineObject.FindObjectOfType<FullScreenCoverController>());

        host.Step();
        var gc = GameplayController.Instance!;
        Assert.Same(gc, sceneRoot.gameplayController);
        Assert.False(gc.IsAtBase);
        Assert.Equal(1, gc.updateCounter); // its first update ran in the frame it was made
        // Compared with ==, which counts a destroyed engine object as null. Assert.Null looks at
        // the bare reference, which can still be there after the object is destroyed.
        Assert.True(sceneRoot.tempCamera == null);
        Assert.Null(sceneRoot.GetComponent<Camera>());

        var player = gc.playerController!;
        Assert.Equal(Tags.Player, player.gameObject.tag);
        Assert.NotNull(player.GetComponent<GameplayCoroutineExecutor>());
        // The executor is a component on the player, and the controller must hand out that same
        // one.
        Assert.Same(gc.GameplayCoroutineExecutor, player.GetComponent<GameplayCoroutineExecutor>());
        Assert.Equal("Main Camera", gc.mainCameraTransform!.name);
        Assert.Same(player.transform, gc.mainCameraTransform.parent);
        Assert.Same(gc.mainCamera, Camera.main);

        // the HUD under the safe-area root, the enemy bars first on the canvas, below everything else
        var safeArea = _root.CanvasBoundsController!.UIRectTransform!;
        Assert.Same(safeArea, gc.baseRectRT);
        Assert.Same(sceneRoot.canvas, gc.canvas);
        Assert.NotNull(safeArea.Find("GameplayUINew(Clone)"));
        Assert.Same(gc.actualCanvasRT, gc.hpBarsContainerRT!.parent);
        Assert.Equal(0, gc.hpBarsContainerRT.GetSiblingIndex());
        Assert.Same(gc.canvas!.rectTransform, gc.actualCanvasRT);

        // far plane 30, linear fog from 30 × 0.5 to 30 − 1, the background the fog colour
        Assert.Equal(30f, gc.mainCamera!.farClipPlane);
        Assert.True(RenderSettings.fog);
        Assert.Equal(FogMode.Linear, RenderSettings.fogMode);
        Assert.Equal(15f, RenderSettings.fogStartDistance);
        Assert.Equal(29f, RenderSettings.fogEndDistance);
        Assert.Equal(LightSetupController.FogColor, RenderSettings.fogColor); // the scene's light preset, chosen by its root
        // Rules out that the comparison above passes with both sides at a plain grey.
        Assert.NotEqual(new Color(0.5f, 0.5f, 0.5f), RenderSettings.fogColor);
        Assert.Equal(RenderSettings.fogColor, gc.mainCamera.backgroundColor);

        Assert.Contains(FirebaseInitializer.FirebaseEvent.started_gameplay, FirebaseInitializer.Instance.LoggedEvents);
        Assert.NotNull(GameplayController.enemiesSpawnData);
        Assert.NotNull(gc.meleeStealthKillProcessor);
        // Set only at the base; the stealth-kill processor is the reverse and exists only in a
        // level.
        Assert.Null(gc.baseGameplayController);
        foreach (var name in new[] { "EffectsContainerGO", "WeaponsParentGO", "AccessoriesParentGO" })
            Assert.NotNull(GameObject.Find(name));
        Assert.Empty(errors);
    }

    [Fact]
    public void The_frame_runs_its_steps_in_the_stated_order()
    {
        var gc = StartLevel();
        // These four are put in by hand so that their steps have something to run; a level leaves
        // baseGameplayController null, for one.
        gc.gameplayModificator = new GameplayModificator();
        gc.weaponSelectionMenuController = new GameObject("menu").AddComponent<WeaponSelectionMenuController>();
        gc.stackedEnemiesSpawner = new StackedEnemiesSpawner();
        gc.baseGameplayController = new BaseGameplayController();
        var steps = new List<string>();
        // Attached after the start, so the list holds the names of just the one frame stepped
        // next.
        gc.frameStepObserver = steps.Add;

        host.Step();

        // The comparison is exact: a step that is added, dropped or moved has to be changed here
        // too.
        Assert.Equal(new[]
        {
            "ControlsProcessor", "FullScreenCoverController", "MeleeStealthKillProcessor", "GameplayModificator",
            "WeaponSelectionMenuController", "TimeScale", "BuildStage", "UpdateCounter",
            "EnemiesSpawner", "GameplayCameraController", "PlayerMover", "AimingShootingController",
            "PlayersGunsController", "GameplayUIController", "FramerateCounter", "HearingController",
            "ParticlesController", "ClosestEnemyPathDrawer", "PowerupStatusController", "TeleportationProcessor",
            "PostProcessingEffectsProcessor", "StackedEnemiesSpawner", "SlowmoController", "SceneryController",
            "GameplayWeatherController", "BaseGameplayController", "PickupItemEnemyState",
        }, steps);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_controller_that_throws_is_logged_by_name_and_the_rest_of_the_frame_runs()
    {
        var gc = StartLevel();
        gc.playerMover = null; // its step now throws
        // Announced before the step that logs it, so that the error counts as expected.
        ExpectLoggedError("PlayerMover: System.NullReferenceException");
        // UpdateCounter comes before PlayerMover in the frame and FramerateCounter after it, so
        // these two counts enclose the failing step.
        int measured = gc.framerateCounter!.times.Count;
        int counter = gc.updateCounter;

        host.Step();

        var error = Assert.Single(errors);
        Assert.StartsWith("PlayerMover: System.NullReferenceException", error);
        Assert.Equal(counter + 1, gc.updateCounter); // the steps before it ran
        Assert.Equal(measured + 1, gc.framerateCounter.times.Count); // and those after it
    }

    [Fact]
    public void The_build_runs_one_stage_a_frame_and_the_cover_opens_onto_the_players_view()
    {
        var gc = StartLevel();
        // Begins with the 1 left by the controller's first update, so 22 steps end at 23.
        var counters = new List<int> { gc.updateCounter };
        for (int i = 0; i < 22; i++)
        {
            host.Step();
            counters.Add(gc.updateCounter);
        }
        // Up by exactly one each frame: no stage is skipped and none runs twice.
        Assert.Equal(Enumerable.Range(1, 23), counters);
        Assert.True(gc.levelFullyInitialized);
        Assert.True(gc.loadingBarFinalized);
        Assert.NotNull(gc.particlesController);
        Assert.NotNull(gc.playerWeaponsController);
        // the start room's centre raised by 1, stepped back from the nearest door by a third of the way to it, and
        // standing on the floor since
        var start = gc.PlayerSpawnPoint;
        // The nearest door is found by distance on the floor plan, leaving out height; the doors
        // are those of the level generated last.
        var door = GeneratedLevelValidator.lastPieces!.doors.Select(d => d.transform.position)
            .OrderBy(d => new Vector2(d.X - start.X, d.Z - start.Z).Length()).First();
        // The with part binds tighter than the division, so height is dropped first and the rest
        // divided by 3. A door 6 ahead of the start puts the player 2 behind it.
        var back = start - (door - start) with { Y = 0f } / 3f;
        var placed = gc.playerController!.transform.position;
        // Only the floor plan is compared here. Height has its own range below, as the player has
        // settled on the floor in the meantime.
        Assert.True(new Vector2(placed.X - back.X, placed.Z - back.Z).Length() < 0.01f, $"placed at {placed}, expected over {back}");
        Assert.InRange(placed.Y, start.Y - 0.1f, start.Y + 0.05f);
        Assert.True(gc.playerController.NavMeshObstacle!.enabled);

        // The cover has to be gone within 120 frames, which are 2 s.
        Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<FullScreenCoverController>() == null, 120));
        // With the 23 updates so far this makes at least 123, so a counter without a limit would
        // have passed 100.
        host.Step(100);
        Assert.Equal(100, gc.updateCounter); // it stops there
        Assert.Empty(errors);
    }

    [Fact]
    public void A_reloaded_level_starts_its_own_revivals_and_season_while_the_run_keeps_its_revivals()
    {
        // The balance object is shared, so its value is kept here and put back in the finally
        // block.
        var misc = GameBalance.Instance.MiscGameplayRelated;
        int revivalsPerLevel = misc.revivalsPerLevel;
        misc.revivalsPerLevel = 2;
        try
        {
            var first = StartLevel();
            Assert.Equal(2, first.RevivalsPerLevelLeft);
            // Level and run get different values, so a reset of the one cannot be mistaken for the
            // other being kept.
            first.RevivalsPerLevelLeft = 0;
            GameplayController.RevivalsPerRunLeft = 3;
            var seasons = new HashSet<GameplayController.SeasonType> { first.seasonType };
            // The season is drawn by chance. Even with only two equally likely seasons, 13 levels
            // would all be alike just once in 4096 times.
            for (int i = 0; i < 12; i++)
            {
                // Plants a leftover entry in the static table, so that finding it empty proves the
                // new level cleared it.
                PickupItemEnemyState.nextCallAllowedTimestamps[new EnemyController()] = 5f;
                // Loads the scene without Load, so the root and its profile live on as they do
                // between the levels of a run.
                SceneManager.LoadSceneImmediate("GameplaySceneWithGeneratorOutdoor");
                host.Step(2);
                var next = GameplayController.Instance!;
                Assert.NotSame(first, next);
                Assert.Equal(2, next.RevivalsPerLevelLeft);
                Assert.Empty(PickupItemEnemyState.nextCallAllowedTimestamps);
                seasons.Add(next.seasonType);
            }
            Assert.Equal(3, GameplayController.RevivalsPerRunLeft);
            Assert.True(seasons.Count > 1, "the season is not drawn again");
            Assert.Empty(errors);
        }
        finally
        {
            misc.revivalsPerLevel = revivalsPerLevel;
        }
    }

    /// <summary>
    /// The target is 0.000001 when paused or in a tap tutorial, 0.66 in slow motion and 1
    /// otherwise, and a pause wins over slow motion. The scale is written only when it is off by
    /// more than about 0.01: 0.995 stays, while 0.989 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0.5f, 1f)]
    [InlineData(false, false, false, 0.995f, 0.995f)] // within 0.01 of the target: left alone
    [InlineData(false, false, false, 0.989f, 1f)]
    [InlineData(false, false, true, 1f, 0.66f)]
    [InlineData(false, false, true, 0.665f, 0.665f)]
    [InlineData(true, false, true, 0.66f, 0.000001f)] // paused during slow motion
    [InlineData(false, true, false, 1f, 0.000001f)] // a tap-to-continue tutorial
    public void The_time_scale_follows_pause_tutorials_and_slow_motion(bool paused, bool tutorial, bool slowmo, float before, float after)
    {
        var gc = BuiltLevel();
        gc.SlowmoController!.SlowmoActive = slowmo;
        gc.TutorialActive = tutorial;
        if (paused) gc.PauseGame();
        // Set after the pause, so that the row's starting value holds whatever the calls above did
        // to the scale.
        Time.timeScale = before;

        host.Step();

        Assert.Equal(after, Time.timeScale, 6);
        Assert.Empty(errors);
    }

    [Fact]
    public void Unpausing_during_slow_motion_returns_to_the_slow_motion_scale()
    {
        var gc = BuiltLevel();
        gc.SlowmoController!.SlowmoActive = true;
        host.Step();
        Assert.Equal(0.66f, Time.timeScale, 6);

        gc.PauseGame();
        host.Step();
        Assert.True(gc.GamePaused);
        Assert.Equal(0.000001f, Time.timeScale, 9);

        // Pausing left the slow-motion flag on, so the next frame's time-scale step goes back to
        // 0.66 and not to 1.
        gc.UnpauseGame();
        host.Step();
        Assert.Equal(0.66f, Time.timeScale, 6);
        Assert.Empty(errors);
    }

    [Fact]
    public void At_the_base_the_run_is_closed_saved_and_the_build_skips_the_generator_stages()
    {
        Load("BaseScene");
        // Everything from here to the first step is the state of a run just ended. It is planted
        // before the base starts, because the base closes the run as it makes its controller.
        Profile.currentRunResources = new IngameResourcePack(souls: 40, parts: 10, coins: 300, skillPoints: 0);
        Profile.PlayerHelperProfiles = [new PlayerHelperProfile { Alive = false }];
        EnemiesSpawnBalance.specialLevelWasSpawnedThisRun = true;
        GameplayController.RevivalsPerRunLeft = 0;
        // With the old file gone, the one read below can only have been written by this start.
        File.Delete(SavegameController.SaveDataPath);

        host.Step(); // the base makes its controller at start
        var gc = GameplayController.Instance!;
        Assert.True(gc.IsAtBase);
        Assert.True(gc.prebakedMode);
        Assert.True(Profile.currentRunResources!.IsEmpty);
        // Back from the 0 set above to one revival for the next run.
        Assert.Equal(1, GameplayController.RevivalsPerRunLeft);
        Assert.False(EnemiesSpawnBalance.specialLevelWasSpawnedThisRun);
        Assert.True(Profile.PlayerHelperProfiles[0].Alive);
        // Read back from disk to show the order: the run's resources were emptied before the
        // profile was saved.
        var saved = SavegameController.DeserializeProfileFromString(File.ReadAllText(SavegameController.SaveDataPath))!;
        Assert.True(saved.currentRunResources!.IsEmpty);
        Assert.Null(gc.meleeStealthKillProcessor);
        Assert.NotNull(gc.baseGameplayController);
        Assert.DoesNotContain(FirebaseInitializer.FirebaseEvent.started_gameplay, FirebaseInitializer.Instance.LoggedEvents);

        // stage 1 jumps to 13: stages 2 to 12 never run at the base
        var counters = new List<int> { gc.updateCounter };
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            counters.Add(gc.updateCounter);
        }
        Assert.Equal(new[] { 1, 13, 14, 15 }, counters);
        // Ten frames are plenty here, while a generated level needs 22 after its first.
        Assert.True(host.StepUntil(() => gc.levelFullyInitialized, 10));
        var placed = gc.playerController!.transform.position;
        // X and Z match exactly, without a tolerance: the player is put on a fixed spot and does
        // not slide from it.
        Assert.Equal((-3.50289f, -2.420027f), (placed.X, placed.Z));
        Assert.InRange(placed.Y, 0.95f, 1.080001f); // put there, then standing on the floor
        Assert.Empty(errors);
    }

    [Fact]
    public void The_field_of_view_widens_while_running_forward_and_eases_back_when_the_player_stops()
    {
        var gc = BuiltLevel();
        var camera = gc.mainCamera!;
        // The profile's own setting, from which the widening starts and to which it returns.
        Assert.Equal(50f, camera.fieldOfView);
        var driver = Input.UseDriver();
        host.Step(3); // the level takes the mouse and keys once its cover is gone

        driver.SetKey(KeyCode.W, true);
        driver.SetKey(KeyCode.LeftShift, true);
        // Kept frame by frame to check the pace. One easing from 50 gives about 50.42, two give
        // 50.80 and three 51.15, so the bound of 51 on the third value allows for a frame before
        // the running begins.
        var running = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            running.Add(camera.fieldOfView);
        }
        Assert.True(gc.playerMover!.IsRunningForward);
        // each frame closes 5 × 1/60 of the gap to 50 × 1.1
        Assert.InRange(running[2], 50.1f, 51f);
        // Easing may slow down but must not swing back.
        for (int i = 1; i < running.Count; i++) Assert.True(running[i] >= running[i - 1]);
        // After two seconds only about 5 × (11/12)^118 of the gap is left, far below the two
        // decimals compared.
        Assert.Equal(55f, running[^1], 2);

        driver.SetKey(KeyCode.W, false);
        driver.SetKey(KeyCode.LeftShift, false);
        host.Step(2);
        Assert.False(gc.playerMover.IsRunningForward);
        // Two easings back from 55 still leave about 54.2, so a view that jumped to 50 would fail.
        Assert.InRange(camera.fieldOfView, 54f, 55f);
        host.Step(120);
        Assert.Equal(50f, camera.fieldOfView, 2);

        // walking backwards is not running forward
        driver.SetKey(KeyCode.S, true);
        host.Step(30);
        Assert.Equal(50f, camera.fieldOfView, 2);
        Assert.Empty(errors);
    }

    static WeaponController Gun(float preciseAimShare, bool sniper = false) => Game.Tests.player.weapons.Hands.Gun("gun",
        new ShootingWeaponData { clipSize = 10, preciseAimFovPercentage = preciseAimShare, isSniperWeapon = sniper });

    /// <summary>
    /// The expected view is the mean share times the setting of 50: (0.5 + 0.7) / 2 = 0.6 gives 30.
    /// An empty hand is left out of the mean and does not count as 1, or the first row would give
    /// 37.5. When sniping, 15 more come off at full zoom: 0.4 × 50 − 15 = 5.
    /// </summary>
    public static TheoryData<float?, float?, bool, float> PreciseAimCases => new()
    {
        { 0.5f, null, false, 25f }, // one pistol at half: half the setting
        { 0.5f, 0.7f, false, 30f }, // the mean of both hands
        { 0f, null, false, 50f }, // a gun without a share counts as 1
        { null, null, false, 50f }, // empty hands
        { 0.4f, null, true, 20f - 15f }, // sniping with the zoom at 1
    };

    [Theory]
    [MemberData(nameof(PreciseAimCases))]
    public void Precise_aim_takes_the_mean_share_of_the_guns_in_hand(float? left, float? right, bool sniper, float fov)
    {
        var gc = BuiltLevel();
        // Only the left gun takes the sniper flag; null for a share means an empty hand.
        gc.PlayersGunsController!.LeftGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.LeftHand, left is { } l ? Gun(l, sniper) : null);
        gc.PlayersGunsController.RightGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.RightHand, right is { } r ? Gun(r) : null);
        // The slider is static, so it is put back afterwards. It stands at full zoom in the other
        // rows too, which shows that guns without the sniper flag ignore it.
        SniperFovSliderController.currentValue = 1f;
        try
        {
            Assert.Equal(fov, gc.GameplayCameraController!.PreciseAimFov, 4);
        }
        finally
        {
            SniperFovSliderController.currentValue = 0f;
        }
    }

    [Fact]
    public void A_mode_change_eases_to_the_new_view_and_the_settings_dialog_sets_it_at_once()
    {
        var gc = BuiltLevel();
        var camera = gc.mainCamera!;
        var cameraController = gc.GameplayCameraController!;
        gc.PlayersGunsController!.LeftGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.LeftHand, null); // not the new player's pistol
        gc.PlayersGunsController.RightGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.RightHand, Gun(0.6f));

        gc.controlsProcessor!.ToggleControlsMode(); // to precise aim, not immediate
        // The toggle moves only the target, to 0.6 × 50 = 30; the camera follows in the frames
        // after.
        Assert.Equal(30f, cameraController.targetFov, 4);
        Assert.Equal(50f, camera.fieldOfView);
        host.Step();
        // The first easing closes a twelfth of the 20 degrees: 50 − 1.67 is about 48.3.
        Assert.InRange(camera.fieldOfView, 48f, 49.9f);
        host.Step(120);
        Assert.Equal(30f, camera.fieldOfView, 2);

        // Back to the normal mode, where the view comes from the player's setting and not from the
        // gun.
        gc.controlsProcessor.ToggleControlsMode();
        Profile.PlayerSettingsData.cameraFov = 65f;
        // True sets the camera at once, as the settings dialog needs, so no frame has to pass
        // before the check.
        cameraController.UpdateFov(true);
        Assert.Equal(65f, camera.fieldOfView);

        // the running factor comes only through the easing
        var driver = Input.UseDriver();
        driver.SetKey(KeyCode.W, true);
        host.Step(3);
        cameraController.UpdateFov(true);
        // With the running factor applied at once this would read 65 × 1.1 = 71.5.
        Assert.Equal(65f, camera.fieldOfView);

        // A value outside the enum reaches the branch for unknown modes, which logs an error and
        // leaves the target as it was.
        gc.controlsProcessor.controlsMode = (ControlsProcessor.ControlsMode)7;
        ExpectLoggedError("UNKNOWN CONTROLS MODE");
        cameraController.UpdateFov(true);
        Assert.Equal("UNKNOWN CONTROLS MODE", Assert.Single(errors));
        Assert.Equal(65f, cameraController.targetFov);
    }

    [Fact]
    public void The_players_picture_options_switch_the_cameras_effects()
    {
        var gc = BuiltLevel();
        var bloom = gc.mainCamera!.GetComponent<BloomEffect>()!;
        var colors = gc.mainCamera.GetComponent<ColorAdjustmentEffect>()!;
        // A new profile has both effects off, so the later checks show real changes.
        Assert.False(bloom.enabled);
        Assert.False(colors.enabled);

        var settings = Profile.PlayerSettingsData;
        settings.PostProcessingEnabled = true;
        settings.BloomEnabled = true;
        settings.VividModeEnabled = true;
        // Changing the settings does nothing by itself; the cameras' effects follow only when this
        // is called.
        gc.UpdateGraphicsSettings();
        Assert.True(bloom.enabled);
        Assert.Equal(0.5f, bloom.intensity);
        Assert.Equal(0.75f, bloom.threshold);
        Assert.True(colors.enabled);
        Assert.Equal(1f, colors.contrast);
        Assert.Equal(1.3f, colors.brightness);

        settings.BloomEnabled = false;
        settings.VividModeEnabled = false;
        gc.UpdateGraphicsSettings();
        Assert.False(bloom.enabled);
        // The colour effect stays on without vivid mode and falls back to a brightness of 1; the
        // main switch alone turns it off.
        Assert.True(colors.enabled);
        Assert.Equal(1f, colors.brightness);

        settings.PostProcessingEnabled = false;
        // Bloom is asked for while the main switch is off, to show that the main switch wins.
        settings.BloomEnabled = true;
        gc.UpdateGraphicsSettings();
        Assert.False(bloom.enabled);
        Assert.False(colors.enabled);
    }

    [Fact]
    public void The_player_is_a_character_controller_with_its_camera_and_idle_navigation()
    {
        // The first checks look at the prefab itself, before any copy exists and before any start
        // code has changed it.
        var template = PrefabsLoader.Instance.playerGameObject.Prefab!;
        Assert.Null(template.GetComponent<PlaceholderTemplate>());
        Assert.Equal(Tags.Player, template.tag);
        Assert.Equal(PhysicsLayers.Player.LayerId, template.layer);
        var body = template.GetComponent<CharacterController>()!;
        Assert.True(body.enabled);
        Assert.Equal(2f, body.height);
        Assert.Null(template.GetComponent<MeshRenderer>()); // a first-person body is not drawn
        Assert.False(template.GetComponent<NavMeshAgent>()!.enabled);
        // Off in the prefab; the build of a level switches the obstacle on later.
        Assert.False(template.GetComponent<NavMeshObstacle>()!.enabled);
        Assert.NotNull(template.GetComponent<PlayerController>());

        var camera = template.transform.Find("Main Camera")!;
        Assert.Equal(Camera.MainCameraTag, camera.gameObject.tag);
        Assert.Equal(PhysicsLayers.Player.LayerId, camera.gameObject.layer);
        Assert.NotNull(camera.GetComponent<Camera>());
        Assert.NotNull(camera.GetComponent<AudioListener>());
        // Both hands' containers hang under the camera, so the guns turn with the view.
        Assert.NotNull(camera.Find("GunContainer"));
        Assert.NotNull(camera.Find("GunContainerLeft"));

        var player = EngineObject.Instantiate(template).GetComponent<PlayerController>()!;
        host.Step(); // started: it knows its height
        Assert.Same(player.GetComponent<CharacterController>(), player.CharacterController);
        // The player stands at the origin, so this is the bare offset: 0.9 down, not the 1 that
        // half the body height of 2 would give.
        Assert.Equal(new Vector3(0f, -0.9f, 0f), player.PlayerFeetPosition);
    }

    [Fact]
    public void The_steady_frame_of_a_built_level_allocates_nothing()
    {
        var gc = BuiltLevel();
        // the warm-up shot of the last build stage loads what a bullet's flight and hit need: wait until it is over
        var bullets = gc.gameobjectPoolsProcessor!.gameobjectPools[GameobjectPoolsProcessor.PoolObjectType.FlyingBullet].poolItems;
        // Pooled bullets are switched off when their flight is over, so none active means the shot
        // is done; 600 frames are 10 s.
        Assert.True(host.StepUntil(() => bullets.TrueForAll(b => !b.gameObject.activeInHierarchy), 600));
        // Gives work that allocates only once some time to finish before counting starts.
        host.Step(30);
        // Counts this thread's allocations only, which covers the direct Update calls and the
        // host's steps made from here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the controller alone, without the engine around it, so a failure here points to
        // its own steps.
        for (int i = 0; i < 60; i++) gc.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // and the whole frame around it, the scene root and the engine's systems included
        before = GC.GetAllocatedBytesForCurrentThread();
        // The count was read anew just before, because the assertion in between may allocate too.
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
