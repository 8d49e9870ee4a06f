/*
 * Tests how ScenesManager switches scenes: when it unloads unused assets, how it treats requests
 * made during a fade, and what it does to time scale and analytics. The constructor hooks the
 * engine's unload event to a counter and initialises the manager; Dispose removes the hook. Most
 * tests go through SwitchNow, which switches without a fade and steps one frame, and then read the
 * counter or the manager's static state. The fade tests call SwitchSceneTo directly and first
 * create a GlobalCommons, which runs the steps that complete a fade.
 */
using Engine;
using Game;

namespace Game.Tests.core;

public sealed class ScenesManagerTests : GameTest
{
    int _unloads;
    /// <summary>
    /// The delegate is kept in a field so that Dispose removes the same instance that was added; a
    /// lambda written out again need not compare equal.
    /// </summary>
    readonly Action _onUnload;

    public ScenesManagerTests()
    {
        // This has to come before the subscription below, or the loader's own unload would be
        // counted and shift the expected totals.
        _ = PrefabsLoader.Instance; // its first build drops what its probes loaded; count only the switches' unloads
        _onUnload = () => _unloads++;
        Resources.unloadingUnusedAssets += _onUnload;
        ScenesManager.Init();
    }

    public override void Dispose()
    {
        // Unhooked before the base clean-up, so an unload raised there no longer reaches this
        // instance.
        Resources.unloadingUnusedAssets -= _onUnload;
        base.Dispose();
    }

    void SwitchNow(SceneInfo scene)
    {
        // The true asks for a switch without a fade, which is why a single step is enough for the
        // new scene to be active. The fade tests pass false here.
        ScenesManager.SwitchSceneTo(scene, true, false);
        host.Step();
        Assert.Equal(scene.Name, SceneManager.activeScene.name);
    }

    [Fact]
    public void Ten_reloads_of_one_scene_unload_the_registries_once_on_the_tenth()
    {
        SwitchNow(ScenesManager.GameplaySceneWithGeneratorIndoor); // away from the init scene: nothing to drop
        Assert.Equal(0, _unloads);

        var unloadsAfterReload = new List<int>();
        // The count is noted after each reload and not just at the end, which proves that the
        // unload falls on the tenth and on no earlier one.
        for (int i = 0; i < 10; i++)
        {
            SwitchNow(ScenesManager.GameplaySceneWithGeneratorIndoor);
            unloadsAfterReload.Add(_unloads);
        }

        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 }, unloadsAfterReload);
        // The countdown has run from 10 to 0 and been refilled with the maximum, so it stands at
        // 10 again.
        Assert.Equal(10, ScenesManager._sameSceneResourcesUnloadCounter);
    }

    [Fact]
    public void A_switch_to_another_scene_always_unloads_and_leaves_the_countdown_alone()
    {
        // The first switch leaves the init scene and neither unloads nor counts down. The two that
        // follow reload the same scene and take the countdown from 10 to 8.
        SwitchNow(ScenesManager.GameplaySceneWithGeneratorIndoor);
        SwitchNow(ScenesManager.GameplaySceneWithGeneratorIndoor);
        SwitchNow(ScenesManager.GameplaySceneWithGeneratorIndoor);
        Assert.Equal(8, ScenesManager._sameSceneResourcesUnloadCounter);

        SwitchNow(ScenesManager.BaseScene);
        SwitchNow(ScenesManager.AfterRunScene);
        SwitchNow(ScenesManager.GameplaySceneWithGeneratorCliffs);

        // Three changes of scene give three unloads, while the countdown for reloads stays at 8.
        Assert.Equal(3, _unloads);
        Assert.Equal(8, ScenesManager._sameSceneResourcesUnloadCounter);
        Assert.Same(ScenesManager.AfterRunScene, ScenesManager.PreviousSceneInfo);
        Assert.Same(ScenesManager.GameplaySceneWithGeneratorCliffs, ScenesManager.CurrentSceneInfo);
    }

    [Fact]
    public void A_new_remote_maximum_takes_effect_when_the_countdown_is_next_refilled()
    {
        // The countdown already stands at 10 when the maximum changes, so the first unload still
        // needs ten reloads. Only the refill uses 2, and the two reloads after it bring the second
        // unload.
        ScenesManager.SameSceneResourcesUnloadCounterMax = 2;
        SwitchNow(ScenesManager.GameplaySceneWithGeneratorOutdoor);
        for (int i = 0; i < 10; i++) SwitchNow(ScenesManager.GameplaySceneWithGeneratorOutdoor); // 10th refills with 2
        Assert.Equal(1, _unloads);

        SwitchNow(ScenesManager.GameplaySceneWithGeneratorOutdoor);
        SwitchNow(ScenesManager.GameplaySceneWithGeneratorOutdoor);

        Assert.Equal(2, _unloads);
    }

    [Fact]
    public void Unused_assets_stay_when_remote_configuration_switches_the_engine_unload_off()
    {
        ScenesManager.UNLOAD_UNUSED_ASSETS = false;
        SwitchNow(ScenesManager.BaseScene);
        // The second switch matters here: leaving the init scene drops nothing anyway, but base to
        // after-run would unload if the flag were on.
        SwitchNow(ScenesManager.AfterRunScene);
        Assert.Equal(0, _unloads);
    }

    [Fact]
    public void A_second_switch_during_a_fade_is_ignored()
    {
        GameSettings.Instance = new GameSettings();
        GameSettings.Instance.debugSettings.validateLevel = false; // the level reached must not end by itself
        try { SecondSwitchIgnored(); }
        finally { GameSettings.Instance = new GameSettings(); }
    }

    void SecondSwitchIgnored()
    {
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>(); // hosts the fades' completion steps
        SwitchNow(ScenesManager.BaseScene);
        host.Step(); // the base puts up its own loading cover
        // Counted beforehand because the base has covers of its own; comparing with this number
        // plus one shows that the three requests added a single cover.
        int basesOwnCovers = EngineObject.FindObjectsOfType<FullScreenCoverController>().Length;

        ScenesManager.SwitchSceneTo(ScenesManager.GameplaySceneWithGeneratorIndoor, false, false);
        ScenesManager.SwitchSceneTo(ScenesManager.GameplaySceneWithGeneratorCliffs, false, false);
        // This request asks for an immediate switch, yet it is ignored too: a running fade blocks
        // both kinds.
        ScenesManager.SwitchSceneTo(ScenesManager.AfterRunScene, true, false);
        host.Step();

        Assert.True(ScenesManager.sceneSwitchInProgress);
        Assert.Equal("BaseScene", SceneManager.activeScene.name);
        Assert.Equal(basesOwnCovers + 1, EngineObject.FindObjectsOfType<FullScreenCoverController>().Length);

        Assert.True(host.StepUntil(() => SceneManager.activeScene.name != "BaseScene", 120));
        Assert.Equal("GameplaySceneWithGeneratorIndoor", SceneManager.activeScene.name);
        Assert.False(ScenesManager.sceneSwitchInProgress);
        // The extra second or so gives a request that was queued instead of dropped the time to
        // show itself.
        host.Step(60);
        Assert.Equal("GameplaySceneWithGeneratorIndoor", SceneManager.activeScene.name);
    }

    [Fact]
    public void A_faded_switch_from_a_paused_level_runs_at_normal_speed()
    {
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>(); // hosts the fades' completion steps
        SwitchNow(ScenesManager.GameplaySceneWithGeneratorBackrooms);
        // A paused level is imitated with a time scale close to zero. If it stayed in force, a
        // fade running on scaled time would not finish within the 120 frames allowed below.
        Time.timeScale = 0.000001f;

        ScenesManager.SwitchSceneTo(ScenesManager.AfterRunScene, false, false);

        // Checked before any step, so the speed must be restored within the call itself and not by
        // the fade's end.
        Assert.Equal(1f, Time.timeScale);
        float start = Now;
        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == "AfterRunScene", 120));
        // The cover's background, then its logo, each with the root's completion step, a frame or so apiece.
        Assert.InRange(Now - start, 0.33f + 0.2f + 0.02f, 0.33f + 0.2f + 0.02f + 5 * host.frameDelta);
    }

    [Fact]
    public void The_scene_switch_sets_the_analytics_suppression_of_the_target_scene()
    {
        var analytics = FirebaseInitializer.Instance;
        analytics.Initialize();

        SwitchNow(ScenesManager.GameplaySceneWithGeneratorIndoor);
        analytics.LogEvent(FirebaseInitializer.FirebaseEvent.started_gameplay);
        // The event is held back while a gameplay scene is current. It is not lost: the switch to
        // the base releases it, as the last check shows.
        Assert.Empty(analytics.SentEvents);

        SwitchNow(ScenesManager.BaseScene);
        Assert.Equal(new[] { FirebaseInitializer.FirebaseEvent.started_gameplay }, analytics.SentEvents);
    }

    [Fact]
    public void Every_scene_of_the_table_is_registered_under_its_name()
    {
        Assert.True(SceneManager.IsRegistered(GameScenes.InitSceneName));
        // The init scene is checked on its own above because it is not an entry of AllScenes. The
        // identifiers are compared as a sequence, so reordering the table fails as well as
        // renumbering it.
        foreach (var scene in ScenesManager.AllScenes) Assert.True(SceneManager.IsRegistered(scene.Name), scene.Name);
        Assert.Equal(new[] { 1, 6, 7, 8, 2, 4, 9, 10 }, ScenesManager.AllScenes.Select(s => s.Id));
    }
}
