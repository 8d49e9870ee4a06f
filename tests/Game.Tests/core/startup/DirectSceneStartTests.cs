using Engine;
using Game;

namespace Game.Tests.core;

/// <summary>The app's <c>--scene NAME</c>: the root starts first, then that scene opens as it does in play.</summary>
public sealed class DirectSceneStartTests : GameTest
{
    [Theory]
    [InlineData("GameplaySceneWithGeneratorCliffs", LevelType.Cliffs)]
    [InlineData("GameplaySceneWithGeneratorIndoor", LevelType.Indoor)]
    [InlineData("GameplaySceneWithGeneratorOutdoor", LevelType.Outdoor)]
    [InlineData("GameplaySceneWithGeneratorBackrooms", LevelType.Backrooms)]
    [InlineData("BaseScene", null)]
    [InlineData("AfterRunScene", null)]
    public void Every_scene_of_the_table_starts_after_the_root_and_runs_without_an_error(string name,
        LevelType? levelType)
    {
        GameSetup.LoadFirstScene(name);
        var root = GlobalCommons.Instance;
        Assert.NotNull(root); // the init scene's root is up before the scene opens
        Assert.NotNull(root!.PlayerProfile);
        Assert.NotNull(root.SoundMixerController);

        // the hand-over comes on the first frame and switches at once, with no loading wait
        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == name, 3), "the scene did not open");
        Assert.Equal(name, ScenesManager.CurrentSceneInfo!.Name);
        Assert.NotNull(root.MusicController); // made at the hand-over, as in play
        if (levelType.HasValue) Assert.Equal(levelType.Value, root.PlayerProfile!.levelType);

        host.Step(300);
        Assert.Same(root, GlobalCommons.Instance); // the root survived the change
        Assert.Empty(errors);
        // a direct start is used once: the next init scene waits behind its cover again
        Assert.Null(InitSceneController.directScene);
    }

    [Fact]
    public void The_base_scene_started_directly_plays_the_base_music_from_the_root()
    {
        GameSetup.LoadFirstScene("BaseScene");
        host.Step(60);
        var music = GlobalCommons.Instance!.MusicController!;
        var baseTracks = music.MusicTracks.Find(t => t.MusicType == MusicController.MusicType.Base)!.Tracks;
        Assert.True(music.audioSource.isPlaying);
        Assert.Contains(music.audioSource.clip!, baseTracks);
        Assert.Empty(errors);
    }

    [Fact]
    public void Without_a_scene_or_with_the_init_scene_the_game_waits_behind_the_cover_as_usual()
    {
        GameSetup.LoadFirstScene(GameScenes.InitSceneName);
        host.Step(120); // two seconds: far below the shortest stay of the loading cover
        Assert.Equal(GameScenes.InitSceneName, SceneManager.activeScene.name);
        Assert.Null(ScenesManager.CurrentSceneInfo);
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_before_anything_starts()
    {
        Assert.Throws<ArgumentException>(() => GameSetup.LoadFirstScene("NoSuchScene"));
        Assert.Null(GlobalCommons.Instance);
    }
}
