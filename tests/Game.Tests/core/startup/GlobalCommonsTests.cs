/*
 * Exercises the game's root object: the server handshake with its retries, the reset to a new or
 * cloud profile, delayed actions, and the conditional rain sound. The constructor replaces the
 * server with a delegate that logs the time of each request and returns _answer, where null plays
 * the part of a missing network. Saved profiles and _answer have to be set before CreateRoot,
 * because the root loads its profile and sends the first request on starting up. Tests then step
 * the host and look at the root's state.
 */
using Engine;
using Engine.Data;
using Game;

namespace Game.Tests.core;

public sealed class GlobalCommonsTests : GameTest
{
    readonly List<float> _requestTimes = new();
    string? _answer;

    public GlobalCommonsTests()
    {
        AsyncRestCaller.server = () =>
        {
            _requestTimes.Add(Now);
            return _answer;
        };
    }

    static GlobalCommons CreateRoot() => new GameObject("GlobalCommons").AddComponent<GlobalCommons>();

    /// <summary>
    /// The time is passed as text so that a test can send one that is not a number.
    /// </summary>
    static string Answer(string country, string ts = "1700000000") =>
        $$"""{"current_ts":"{{ts}}","is_eu_ip":false,"is_ca_ip":false,"country_code":"{{country}}","region_code":"x"}""";

    [Fact]
    public void A_fresh_start_leaves_no_handler_on_the_event_hub_so_an_old_root_counts_nothing_into_the_new_profile()
    {
        CreateRoot();
        // Leaves handlers of a destroyed root on the static event hub; the second root then adds
        // its own on top.
        Runtime.Reset(); // the root is destroyed, but its trackers were never detached
        CreateRoot();
        GameEvents.OnLevelTransition += () => { }; // a level component's, torn down before its level ended

        GameStatics.Reset();
        Assert.Equal(0, GameEvents.TotalHandlerCount);

        var root = CreateRoot();
        GameEvents.OnLevelCompleted.Raise();
        // Exactly 1: a handler left from an earlier root could raise the count again or credit a
        // profile no longer in use.
        Assert.Equal(1, root.PlayerProfile!.LevelsCompletedGlobal);
    }

    [Fact]
    public void A_fresh_start_frees_the_enemy_clips_an_earlier_session_used_on_its_later_clock()
    {
        var clip = AnimationsTracker.DeathAnimations.Values.First(l => l.Length > 0)[0];
        var history = AnimationsTracker.DeathAnimationPlaybackDataItems;
        // the earlier session used the clip at 500 s of play; the new one starts its clock at zero
        history.Add(new AnimationPlaybackData { animationId = clip.ID, timeStamp = 500f });
        GameStatics.Reset();
        // The clip is the sole candidate, so getting it back at 10 s shows that the entry stamped
        // 500 s no longer blocks it. Without the reset that stamp would lie in the future of the
        // new clock.
        Assert.Same(clip, AnimationsTracker.SelectAnimationToPlay(history, 10f, new[] { clip }, null, null!, true, false));
    }

    [Fact]
    public void Without_network_the_handshake_is_retried_five_times_five_seconds_apart_until_asked_again()
    {
        var root = CreateRoot();
        Assert.True(root.FirstGameLaunch);
        Assert.NotNull(root.PlayerProfile);

        host.Step(60 * 40);

        // The first request plus five retries. They take a little over 25 s, so the 40 s of
        // stepping also show that no seventh follows.
        Assert.Equal(6, _requestTimes.Count);
        // each retry: the 5 s delay, the root's short wait, and a frame for the request to finish
        for (int i = 1; i < 6; i++) Assert.InRange(_requestTimes[i] - _requestTimes[i - 1], 5.01f, 5.01f + 4.5f * host.frameDelta);
        Assert.Equal(0, root.handSkareRetries);
        Assert.False(root.handshakeRequestInProgress);

        // Asking again starts with a full set of retries, which brings the total to twelve.
        root.FireHandsakeRequest(true);
        host.Step(60 * 40);

        Assert.Equal(12, _requestTimes.Count);
    }

    [Fact]
    public void Once_an_answer_is_held_a_failure_is_not_retried()
    {
        _answer = Answer("DE");
        var root = CreateRoot();
        host.Step(2);
        Assert.NotNull(root.HandshakeResponse);

        // Feeds in a failure by hand after a good answer. Ten further seconds would be enough for
        // a retry at the 5 s delay, yet the request count stays at one and the retry counter at
        // five.
        root.ProcessHandshakeResults(new RestRequest { isDone = true, error = "timeout" });
        host.Step(60 * 10);

        Assert.Single(_requestTimes);
        Assert.Equal(5, root.handSkareRetries);
    }

    [Theory]
    [InlineData("CN", true, false)]
    [InlineData("DE", true, true)]
    [InlineData("DE", false, false)]
    public void A_first_launch_outside_China_is_reported(string country, bool firstLaunch, bool reported)
    {
        // A saved profile is what makes the launch not the first, so it must exist before the root
        // loads.
        if (!firstLaunch) SaveProfile(new PlayerProfile());
        _answer = Answer(country);
        var root = CreateRoot();
        host.Step(2);

        Assert.Equal(firstLaunch, root.FirstGameLaunch);
        Assert.Equal(country, root.PlayerProfile!.CountryCode);
        var analytics = FirebaseInitializer.Instance;
        // player_init_nc needs both a first launch and a country other than CN, while init_new
        // depends on the first launch alone. The country property is set in all three cases.
        Assert.Equal(reported, analytics.LoggedEvents.Contains(FirebaseInitializer.FirebaseEvent.player_init_nc));
        Assert.Equal(firstLaunch, analytics.LoggedEvents.Contains(FirebaseInitializer.FirebaseEvent.init_new));
        Assert.Contains((FirebaseInitializer.FirebaseUserProperty.CountryCode, country), analytics.SetProperties);
    }

    [Fact]
    public void The_answer_sets_the_server_date_and_the_first_day_of_play_once()
    {
        var firstDay = new DateTime(2020, 5, 1);
        var saved = new PlayerProfile { DateStartedPlaying = firstDay };
        SaveProfile(saved);
        _answer = Answer("PL", "1700000000"); // 2023-11-14 22:13:20 UTC
        var root = CreateRoot();
        host.Step(2);

        // The time of day is dropped, leaving midnight of the server's day. The first day of play
        // was already set in the saved profile, so the answer does not overwrite it.
        Assert.Equal(new DateTime(2023, 11, 14), root.CurrentSessionServerDate);
        Assert.Equal(firstDay, root.PlayerProfile!.DateStartedPlaying);
    }

    [Fact]
    public void A_server_time_past_2038_still_gives_the_date()
    {
        // 2200000000 is above int.MaxValue (2147483647), so the seconds have to be parsed into a
        // wider type.
        _answer = Answer("PL", "2200000000"); // 2039-09-18 23:06:40 UTC
        var root = CreateRoot();
        host.Step(2);

        Assert.Equal(new DateTime(2039, 9, 18), root.CurrentSessionServerDate);
    }

    [Fact]
    public void A_broken_server_time_keeps_the_answer_and_skips_the_rest()
    {
        _answer = Answer("FR", "soon");
        var root = CreateRoot();
        host.Step(2);

        Assert.NotNull(root.HandshakeResponse);
        Assert.Null(root.CurrentSessionServerDate);
        Assert.Null(root.PlayerProfile!.CountryCode);
        // The answer counts as received although its time is unreadable, so no retry is sent; the
        // date and the country that depend on it stay unset.
        Assert.Single(_requestTimes);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_safe_action_waits_real_seconds_through_a_paused_level_and_a_scene_load()
    {
        var root = CreateRoot();
        float? ranAt = null;
        float start = Now;
        // At this scale game time practically stands still, so a delay measured in scaled time
        // would not end within the test.
        Time.timeScale = 0.000001f;

        root.StartCoroutineSafe(() => ranAt = Now, 2f);
        host.Step(60);
        SceneManager.LoadSceneImmediate("BaseScene");
        // Set again after the load, so that the second half of the wait is spent paused too. The
        // 60 and 70 steps make about 2.17 s, just over the 2 s asked for.
        Time.timeScale = 0.000001f;
        host.Step(70);

        Assert.NotNull(ranAt);
        Assert.InRange(ranAt!.Value - start, 2f, 2f + 1.5f * host.frameDelta);
    }

    [Fact]
    public void Resetting_ends_the_running_level_before_the_profile_changes()
    {
        var root = CreateRoot();
        var oldProfile = root.PlayerProfile!;
        oldProfile.debugMode = true;
        var order = new List<string>();
        var level = new GameplayController();
        // Each handler notes whether the root still holds the old profile when it runs; "late" in
        // the list would mean that the level wrote its results into the new one.
        level.cleanedUp = () => order.Add(ReferenceEquals(root.PlayerProfile, oldProfile) ? "cleanup" : "cleanup late");
        GameplayController.instance = level;
        Action onTransition = () => order.Add(ReferenceEquals(root.PlayerProfile, oldProfile) ? "transition" : "transition late");
        GameEvents.OnLevelTransition.Add(onTransition);
        try
        {
            root.ResetGame(null);
        }
        finally
        {
            GameEvents.OnLevelTransition.Remove(onTransition);
        }

        // The transition event comes before the level's cleanup, and both see the old profile. The
        // debug flag is then carried over to the new one.
        Assert.Equal(new[] { "transition", "cleanup" }, order);
        Assert.NotSame(oldProfile, root.PlayerProfile);
        Assert.True(root.PlayerProfile!.debugMode);
        Assert.Same(ScenesManager.GameplaySceneWithGeneratorOutdoor, ScenesManager.CurrentSceneInfo);
        // CurrentSceneInfo is set during the reset, but the active scene changes only with the
        // next step.
        host.Step();
        Assert.Equal("GameplaySceneWithGeneratorOutdoor", SceneManager.activeScene.name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_new_profile_from_a_reset_takes_the_start_up_settings(bool cloudProfile)
    {
        var root = CreateRoot();
        root.StartupSettings = new StartupSettings { StartupFOV = 72f, EnableAutoshoot = false, MusicVolume = 0.25f };
        var cloud = new PlayerProfile { WeaponSlotsLevel = 1000 };
        // With the first tutorial level completed, the reset leads to the base; the fresh profile
        // in the test above goes to the outdoor level instead.
        cloud.ProgressFlags.CompletedFirstTutorialLevel = true;

        root.ResetGame(cloudProfile ? cloud : null);

        var settings = root.PlayerProfile!.PlayerSettingsData;
        // The cloud profile keeps its own values, here the defaults of 50, true and 1, since the
        // player's saved choices must win over the start-up settings.
        Assert.Equal(cloudProfile ? 50f : 72f, settings.cameraFov);
        Assert.Equal(cloudProfile, settings.autoshootEnabled);
        Assert.Equal(cloudProfile ? 1f : 0.25f, settings.MusicVolume);
        if (cloudProfile)
        {
            Assert.Same(cloud, root.PlayerProfile);
            Assert.Equal(4, cloud.WeaponSlotsLevel); // repaired like a profile loaded at start: the last of the five weapon-slot rows
            Assert.Same(ScenesManager.BaseScene, ScenesManager.CurrentSceneInfo);
        }
    }

    [Fact]
    public void Start_up_settings_that_were_never_delivered_change_nothing()
    {
        var root = CreateRoot();
        var before = JsonRecords.Write(root.PlayerProfile!.PlayerSettingsData);
        // StartupSettings is not assigned in this test, so the call has to cope with its absence
        // and leave the player's settings as they are.
        root.ApplyStartupSettings();
        Assert.Equal(before, JsonRecords.Write(root.PlayerProfile.PlayerSettingsData));
    }

    /// <summary>
    /// Columns follow the test's parameters: level, at base, weather, paused, built, scene, plays.
    /// The first row meets all the conditions; the others break one each, except the base row,
    /// which changes both the flag and the scene.
    /// </summary>
    public static TheoryData<bool, bool, GameplayWeatherController.WeatherType, bool, bool, SceneInfo, bool> RainCases => new()
    {
        { true, false, GameplayWeatherController.WeatherType.Rain, false, true, ScenesManager.GameplaySceneWithGeneratorCliffs, true },
        { true, true, GameplayWeatherController.WeatherType.Rain, false, true, ScenesManager.BaseScene, false },
        { true, false, GameplayWeatherController.WeatherType.Snow, false, true, ScenesManager.GameplaySceneWithGeneratorCliffs, false },
        { true, false, GameplayWeatherController.WeatherType.Rain, true, true, ScenesManager.GameplaySceneWithGeneratorCliffs, false },
        { true, false, GameplayWeatherController.WeatherType.Rain, false, false, ScenesManager.GameplaySceneWithGeneratorCliffs, false },
        { true, false, GameplayWeatherController.WeatherType.Rain, false, true, ScenesManager.AfterRunScene, false },
        { false, false, GameplayWeatherController.WeatherType.Rain, false, true, ScenesManager.GameplaySceneWithGeneratorCliffs, false },
    };

    [Theory]
    [MemberData(nameof(RainCases))]
    public void The_rain_loop_plays_only_in_a_running_rainy_level(bool level, bool atBase, GameplayWeatherController.WeatherType weather,
        bool paused, bool built, SceneInfo scene, bool plays)
    {
        var root = CreateRoot();
        GameplayController.instance = level
            ? new GameplayController
            {
                IsAtBase = atBase,
                gamePaused = paused,
                levelFullyInitialized = built,
                GameplayWeatherController = new GameplayWeatherController { weatherType = weather },
            }
            : null;
        // Assigned directly, without loading the scene, as the condition looks at the scene
        // information and the level object.
        ScenesManager.CurrentSceneInfo = scene;

        // The condition is evaluated as the host steps, so one step is enough for the loop to
        // start or stay silent.
        host.Step();

        Assert.Equal(plays, root.rainLoopedSoundWithCondition!._audioSource.isPlaying);
    }
}
