using Engine.Hosting;
using Game.Tests.core;

namespace Game.Tests.presentation;

/// <summary>The game run in a window with the sound card device (which mixes even when no card opens).</summary>
public sealed class BaseSceneSoundWindowTests : GameWindowTest
{
    public BaseSceneSoundWindowTests() : base("sound-window")
    {
        SoundBank.RegisterAll();
    }

    [WindowFact]
    public void In_the_window_the_base_plays_a_base_track_that_fades_in_and_an_interface_click_sounds()
    {
        var saved = new PlayerProfile();
        saved.ProgressFlags.CompletedFirstTutorialLevel = true;
        File.WriteAllText(SavegameController.SaveDataPath, SavegameController.SerializeProfileToString(saved));
        new ScriptedRemoteConfig(0f).Install();

        var volumes = new List<float>();
        string? track = null, click = null;
        int baseFrames = 0;
        using (var host = new WindowHost(new WindowOptions { width = 640, height = 360, title = "base sound", frames = 480 },
                   new RaylibAudioDevice(48000)))
        {
            host.Open();
            SceneManager.LoadSceneImmediate(GameScenes.InitSceneName);
            // the init scene waits five seconds of real time at 60 frames a second; the rest of the run is at the base
            var watch = new Watch(() =>
            {
                var music = GlobalCommons.Instance?.MusicController?.audioSource;
                if (SceneManager.activeScene.name != "BaseScene" || music == null || !music.isPlaying) return;
                baseFrames++;
                volumes.Add(music.volume);
                track = music.clip!.name;
                if (baseFrames == 45)
                    SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.buttonClick.AudioClip, true, 1f, 0f, 0f);
                if (baseFrames == 46)
                    // the arrival warp's sound may still be playing beside it
                    click = SoundProcessor.Instance.gameplayAudioSources.FirstOrDefault(s => s.isPlaying && s.clip?.name == "buttonClick")?.clip?.name;
            });
            RunWith(host, watch);
        }

        Assert.True(baseFrames >= 60, $"the base played music for {baseFrames} frames only");
        Assert.StartsWith("BaseMusic", track);
        Assert.True(volumes[0] < 0.2f, $"the track started at volume {volumes[0]}");
        Assert.Equal(1f, volumes[^1]);
        Assert.Equal("buttonClick", click);
    }

    sealed class Watch(Action each) : IRenderPass
    {
        public int order => 5000;
        public void Draw() => each();
    }
}
