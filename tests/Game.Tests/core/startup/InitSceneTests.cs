/*
 * Tests the start-up path: the init scene loads, waits for remote configuration or its time limit,
 * then hands over to a level or the base. Tests install a ScriptedRemoteConfig, and any saved
 * profile, before StartApp loads the scene, because start-up reads them from there on.
 * StepUntilHandOver then advances the host frame by frame until the controller reports its
 * transfer. The checks read process-wide state such as GlobalCommons.Instance,
 * GameSettings.Instance and SceneManager.activeScene, so tests that change or remotely replace
 * GameSettings put a fresh one back in a finally block.
 */
using Engine;
using Engine.Data;
using Game;

namespace Game.Tests.core;

public sealed class InitSceneTests : GameTest
{
    /// <summary>
    /// The load is immediate, so the controller can be looked up without stepping a frame. The
    /// assertion makes a missing controller fail here and not later as a null reference.
    /// </summary>
    InitSceneController StartApp()
    {
        SceneManager.LoadSceneImmediate(GameScenes.InitSceneName);
        var controller = EngineObject.FindObjectOfType<InitSceneController>();
        Assert.NotNull(controller);
        return controller!;
    }

    /// <summary>Steps until the hand-over; answers the seconds since the first frame at the hand-over frame.</summary>
    float StepUntilHandOver(InitSceneController controller, int maxFrames = 1200)
    {
        // The default limit of 1200 frames is about 20 s at 60 frames a second, well past the 8 s
        // longest wait, so running out means the hand-over never came. The start time is nullable
        // and is read only after stepping, once the first frame has set it.
        Assert.True(host.StepUntil(() => controller.transferred, maxFrames), "no hand-over");
        return Now - controller.initTS!.Value;
    }

    [Fact]
    public void Without_configuration_the_bar_follows_the_wait_and_the_fail_safe_hands_over_after_eight_seconds()
    {
        // A null fetch time means the configuration never arrives, which leaves only the fail-safe
        // to end the wait.
        var provider = new ScriptedRemoteConfig(null).Install();
        var controller = StartApp();

        // 240 frames are about 4 s, half of the 8 s wait, so the bar must stand near 0.5. The
        // exact ratio is checked first, and the range then guards against a frame rate that would
        // move the halfway point.
        host.Step(240);
        var bar = controller.coverController!.LoadingProgressBar!;
        Assert.True(bar.gameObject.activeSelf);
        Assert.Equal((Now - controller.initTS!.Value) / 8f, bar.value, 5);
        Assert.InRange(bar.value, 0.49f, 0.51f);

        float elapsed = StepUntilHandOver(controller);
        Assert.True(elapsed > 8f);
        // Taking one frame off the elapsed time gives the time of the frame before. That one must
        // not be past 8 s, so together with the check above this pins the hand-over to the first
        // frame beyond the limit.
        Assert.True(elapsed - host.frameDelta <= 8f, $"handed over late, at {elapsed} s");
        // The fail-safe must fire once, and the loaded callback must stay silent, since nothing
        // was fetched.
        Assert.Equal(1, provider.failsafeCalls);
        Assert.Equal(0, provider.loadedCalls);

        // The switch is immediate: the level scene is current after that same frame.
        Assert.Equal("GameplaySceneWithGeneratorOutdoor", SceneManager.activeScene.name);
        // The scene table's own record must agree with the engine's active scene; a switch that
        // bypassed ScenesManager would leave the two apart.
        Assert.Same(ScenesManager.GameplaySceneWithGeneratorOutdoor, ScenesManager.CurrentSceneInfo);
        Assert.Equal(7, ScenesManager.CurrentSceneInfo!.Id);
        Assert.NotNull(GlobalCommons.Instance!.MusicController);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(null, 8f)] // never fetched: the longest wait
    [InlineData(1f, 5f)] // fetched at 1 s: the shortest stay still holds
    public void Hand_over_comes_in_the_first_frame_past_its_gate(float? fetchedAt, float gate)
    {
        // With a fetch at 1 s the configuration is ready long before the 5 s shortest stay, so the
        // stay decides the moment. Without a fetch the 8 s limit decides it.
        var provider = new ScriptedRemoteConfig(fetchedAt).Install();
        var controller = StartApp();

        float elapsed = StepUntilHandOver(controller);

        Assert.True(elapsed > gate, $"handed over early, at {elapsed} s");
        Assert.True(elapsed - host.frameDelta <= gate, $"handed over late, at {elapsed} s");
        // The fail-safe and the loaded flag exclude each other: a run ends either with one
        // fail-safe call or with LoadedRemoteConfig set.
        Assert.Equal(fetchedAt == null ? 1 : 0, provider.failsafeCalls);
        Assert.Equal(fetchedAt != null, GlobalCommons.Instance!.LoadedRemoteConfig);
    }

    [Theory]
    [InlineData(1f, "0")] // a remote shortest stay of zero
    [InlineData(6f, null)] // configuration that arrives after the shortest stay
    public void Hand_over_comes_in_the_frame_the_configuration_is_applied_when_the_stay_is_over(float fetchedAt, string? forced)
    {
        var values = new Dictionary<string, string>();
        // The key is written only when a value is given. A null leaves it out, so the second row
        // runs with the built-in shortest stay of 5 s and its fetch at 6 s comes after it.
        if (forced != null) values["FORCED_LOAD_DURATION_NEW"] = forced;
        var provider = new ScriptedRemoteConfig(fetchedAt, values).Install();
        var controller = StartApp();

        StepUntilHandOver(controller);

        Assert.NotNull(provider.appliedAt);
        // Both times are compared exactly, because the hand-over must happen in the very frame
        // that applies the configuration, not one frame later.
        Assert.Equal(provider.appliedAt, Now);
        Assert.Equal(0, provider.failsafeCalls);
    }

    [Fact]
    public void Loading_the_init_scene_again_keeps_the_one_root_and_its_services()
    {
        new ScriptedRemoteConfig(1f).Install();
        var controller = StartApp();
        StepUntilHandOver(controller);
        host.Step();
        // The references are taken before the reload, so the Same checks below can tell surviving
        // objects from equal new ones.
        var root = GlobalCommons.Instance!;
        var profile = root.PlayerProfile;
        var analytics = FirebaseInitializer.Instance;

        // The init scene brings its own root and services along. After one step the duplicates
        // must be gone and the first instances still be the registered ones.
        SceneManager.LoadSceneImmediate(GameScenes.InitSceneName);
        host.Step();

        Assert.Single(EngineObject.FindObjectsOfType<GlobalCommons>());
        Assert.Same(root, GlobalCommons.Instance);
        Assert.Same(profile, root.PlayerProfile);
        Assert.Single(EngineObject.FindObjectsOfType<FirebaseInitializer>());
        Assert.Same(analytics, FirebaseInitializer.Instance);
    }

    [Theory]
    [InlineData(false, 90f)] // the rendering settings' default field of view
    [InlineData(true, 64f)] // then the remote start-up settings' one
    public void First_launch_takes_the_default_field_of_view_then_the_start_up_settings(bool delivered, float expected)
    {
        // The default is set to 90 and the remote value to 64, so the resulting field of view
        // shows which of the two was applied last.
        GameSettings.Instance.renderingSettings.defaultFovHorizontal = 90f;
        var values = new Dictionary<string, string>();
        if (delivered) values["STARTUP_SETTINGS"] = JsonRecords.Write(new StartupSettings { StartupFOV = 64f });
        new ScriptedRemoteConfig(0f, values).Install();
        var controller = StartApp();
        try
        {
            StepUntilHandOver(controller);
            Assert.True(GlobalCommons.Instance!.FirstGameLaunch);
            Assert.Equal(expected, GlobalCommons.Instance.PlayerProfile!.PlayerSettingsData.cameraFov);
            Assert.True(GlobalCommons.Instance.PlayerProfile.PrecachedWeaponIcons);
        }
        finally
        {
            // GameSettings.Instance is static, so the altered default would otherwise reach later
            // tests.
            GameSettings.Instance = new GameSettings();
        }
    }

    [Fact]
    public void A_later_launch_keeps_the_saved_field_of_view_and_goes_to_the_base_after_the_tutorial()
    {
        var saved = new PlayerProfile();
        // The saved 55 differs from the remote 64, so a start-up setting applied to a returning
        // player would show. The profile has to be saved before StartApp for the launch to count
        // as a later one.
        saved.PlayerSettingsData.cameraFov = 55f;
        saved.ProgressFlags.CompletedFirstTutorialLevel = true;
        SaveProfile(saved);
        new ScriptedRemoteConfig(0f, new() { ["STARTUP_SETTINGS"] = JsonRecords.Write(new StartupSettings { StartupFOV = 64f }) }).Install();
        var controller = StartApp();

        StepUntilHandOver(controller);

        Assert.False(GlobalCommons.Instance!.FirstGameLaunch);
        Assert.Equal(55f, GlobalCommons.Instance.PlayerProfile!.PlayerSettingsData.cameraFov);
        // The completed tutorial flag changes the destination: launches without it end in the
        // outdoor level, this one in the base.
        Assert.Equal("BaseScene", SceneManager.activeScene.name);
    }

    [Fact]
    public void Remote_settings_with_a_part_given_as_null_still_hand_over_with_that_parts_defaults()
    {
        try
        {
            // One part is null and another holds a real value, so the test shows that the null
            // part falls back alone and does not discard the whole record.
            new ScriptedRemoteConfig(1f, new() { ["GAME_SETTINGS_1"] = """{"techSettings":null,"miscSettings":{"useLevelTypesQueue":false}}""" })
                .Install();
            var controller = StartApp();

            StepUntilHandOver(controller);

            Assert.False(GameSettings.Instance.miscSettings.useLevelTypesQueue); // the remote record is in place
            var defaults = new TechSettings();
            // The two settings objects are different instances, so they are compared by their
            // written JSON, which covers the serialised fields in one check.
            Assert.Equal(JsonRecords.Write(defaults), JsonRecords.Write(GameSettings.Instance.techSettings));
            Assert.Equal(defaults.maximumDeltaTime, Time.maximumDeltaTime);
            Assert.Equal("GameplaySceneWithGeneratorOutdoor", SceneManager.activeScene.name);
            Assert.Empty(errors);
        }
        finally
        {
            GameSettings.Instance = new GameSettings();
        }
    }

    [Fact]
    public void Loading_the_init_scene_again_hands_over_nothing_a_second_time()
    {
        new ScriptedRemoteConfig(0f, new() { ["STARTUP_SETTINGS"] = JsonRecords.Write(new StartupSettings { StartupFOV = 64f }) })
            .Install();
        // The first hand-over is completed before anything is recorded, so the values below
        // describe a root that has already been set up once.
        StepUntilHandOver(StartApp());
        var root = GlobalCommons.Instance!;
        var music = root.MusicController;
        Assert.Equal(3, root.GetComponents<AudioSource>().Length); // teleport loop, rain loop, music
        root.PlayerProfile!.PlayerSettingsData.cameraFov = 58f; // changed by the player since the first start
        var scenes = new List<string>();
        // The handler is subscribed after the first hand-over, so the list holds only the reload
        // and whatever follows it.
        Action<Scene, Scene> changed = (_, scene) => scenes.Add(scene.name);
        SceneManager.activeSceneChanged += changed;
        try
        {
            SceneManager.LoadSceneImmediate(GameScenes.InitSceneName);
            host.Step(60 * 10); // past the longest wait

            Assert.Equal(3, root.GetComponents<AudioSource>().Length);
            Assert.Same(music, root.MusicController);
            Assert.Equal(58f, root.PlayerProfile.PlayerSettingsData.cameraFov); // start-up settings not applied again
            Assert.Equal([GameScenes.InitSceneName], scenes); // the reload itself, and no switch after it
            Assert.Empty(errors);
        }
        finally
        {
            // The event is static and would keep calling this handler in later tests.
            SceneManager.activeSceneChanged -= changed;
        }
    }
}
