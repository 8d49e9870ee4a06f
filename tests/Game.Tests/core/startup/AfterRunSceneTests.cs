/*
 * Follows the player from the scene after a run back to the base. With fewer than two completed
 * levels the scene switches on at once; from two on, the results dialog holds it until it is
 * dismissed, and a level-up dialog may follow. The root is created in the constructor, so each
 * test must set the profile before entering the scene, which decides its path from that state.
 */
using Engine;
using Game;

namespace Game.Tests.core;

public sealed class AfterRunSceneTests : GameTest
{
    readonly GlobalCommons _root;
    readonly PlayerProfile _profile;

    public AfterRunSceneTests()
    {
        _root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        _profile = _root.PlayerProfile!;
    }

    /// <summary>
    /// Two steps are enough for the switch to take effect; the check makes sure that later
    /// assertions look at the intended scene.
    /// </summary>
    void EnterAfterRunScene()
    {
        ScenesManager.SwitchSceneTo(ScenesManager.AfterRunScene, true, false);
        host.Step(2);
        Assert.Equal("AfterRunScene", SceneManager.activeScene.name);
    }

    bool ReachesBase() => host.StepUntil(() => SceneManager.activeScene.name == "BaseScene", 120);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_levels_completed_fade_straight_to_the_base(long levelsCompleted)
    {
        SetLevelsCompleted(_profile, levelsCompleted);
        // Started by hand, as no teleport takes place here, so that there is a playing loop whose
        // end can be observed.
        var loop = _root.TeleportInProgressLoopPlayer!;
        loop.PlayLoop();
        Assert.True(loop._audioSource.isPlaying);

        EnterAfterRunScene();

        Assert.Null(EngineObject.FindObjectOfType<LevelResultsDialogController>());
        // The switch to the base is already under way two steps after entering, which shows that
        // no dialog is waited for.
        Assert.True(ScenesManager.sceneSwitchInProgress);
        Assert.True(ReachesBase());
        host.Step(40); // the loop fades out over half a second
        Assert.False(loop._audioSource.isPlaying);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2000, false)] // souls equal to the next level's need
    [InlineData(2001, true)]
    public void The_results_dialog_comes_first_then_a_level_up_while_the_souls_exceed_the_need(long souls, bool levelUp)
    {
        SetLevelsCompleted(_profile, 2);
        _profile.AddResourcePack(new IngameResourcePack(souls, 0, 0, 0), true);
        // Pins the need that the cases are built around: 2000 souls are not enough and 2001 are,
        // as the comparison is strict.
        Assert.Equal(2000, GameBalance.Instance.PlayerLevelBalance.GetNextLevelSoulsNeeded());

        EnterAfterRunScene();
        var results = EngineObject.FindObjectOfType<LevelResultsDialogController>();
        Assert.NotNull(results);
        // With the dialog left open for 60 steps, the scene must not move on by itself.
        host.Step(60);
        Assert.Equal("AfterRunScene", SceneManager.activeScene.name);

        results.ProcessBackClick();
        // The local is not reassigned, so this becomes true through the engine's equality, which
        // treats a destroyed object as null. The level-up dialog is looked up only after that.
        Assert.True(host.StepUntil(() => results == null, 60));
        var levelUpDialog = EngineObject.FindObjectOfType<LevelUpDialogController>();
        Assert.Equal(levelUp, levelUpDialog != null);
        if (levelUpDialog != null)
        {
            Assert.Equal(1, _profile.PlayerLevel); // the dialog spent the souls at once
            levelUpDialog.ProcessBackClick();
            Assert.True(host.StepUntil(() => levelUpDialog == null, 60));
            // One level is gained and the souls are spent, so no second dialog follows the first.
            Assert.Null(EngineObject.FindObjectOfType<LevelUpDialogController>());
        }
        Assert.True(ReachesBase());
    }
}
