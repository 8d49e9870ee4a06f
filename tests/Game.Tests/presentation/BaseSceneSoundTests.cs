using Game.Tests.core;

namespace Game.Tests.presentation;

/// <summary>The game started as a player would, to the base: what the mix carries there, recorded.</summary>
public sealed class BaseSceneSoundTests : GameTest
{
    /// <summary>Starts the app for a player past the first tutorial level and runs until the base scene is current.</summary>
    void StartAtTheBase()
    {
        var saved = new PlayerProfile();
        saved.ProgressFlags.CompletedFirstTutorialLevel = true;
        SaveProfile(saved);
        new ScriptedRemoteConfig(0f).Install();
        SceneManager.LoadSceneImmediate(GameScenes.InitSceneName);
        Assert.True(host.StepUntil(() => SceneManager.activeScene.name == "BaseScene", 1200), "the base was not reached");
    }

    [Fact]
    public void At_the_base_a_base_track_fades_in_and_muted_music_sits_at_minus_60_dB_under_an_interface_click()
    {
        StartAtTheBase();
        var root = GlobalCommons.Instance!;
        var music = root.MusicController!.audioSource;
        Assert.True(host.StepUntil(() => music.isPlaying, 10), "no music at the base");
        audio.recording = true;

        // the fade in: from silence to full volume in half a second
        var volumes = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            volumes.Add(music.volume);
            host.Step();
        }
        Assert.True(music.isPlaying);
        Assert.StartsWith("BaseMusic", music.clip!.name);
        Assert.Same(root.SoundMixerController!.musicGroup, music.outputAudioMixerGroup);
        Assert.True(volumes[0] < 0.1f, $"the track started at volume {volumes[0]}");
        Assert.Equal(1f, volumes[^1]);
        for (int i = 1; i < volumes.Count; i++) Assert.True(volumes[i] >= volumes[i - 1]);
        Assert.True(Rms(audio.recordedSamples, 0, 2400) < 0.5f * Rms(audio.recordedSamples, audio.recordedFrames - 2400, 2400),
            "the mix does not rise with the fade");

        // the arrival warp's sound is over before the music alone is measured
        Assert.True(host.StepUntil(() => !SoundProcessor.Instance.gameplayAudioSources.Any(s => s.isPlaying), 240),
            "the arrival sound does not end");

        // one second of the track at full volume, then the same second with the music volume set to 0
        const int frames = 60;
        float from = music.time;
        int fullStart = audio.recordedFrames;
        host.Step(frames);
        int fullCount = audio.recordedFrames - fullStart;

        root.PlayerProfile!.PlayerSettingsData.MusicVolume = 0f;
        SoundSettingsDialogController.OnMusicVolumeChanged?.Invoke();
        host.Step(3);
        music.time = from;
        int mutedStart = audio.recordedFrames;
        host.Step(frames);
        float full = Rms(audio.recordedSamples, fullStart, fullCount);
        float muted = Rms(audio.recordedSamples, mutedStart, fullCount);
        Assert.Equal(-60f, 20f * MathF.Log10(muted / full), 1);

        // a button's click: short and flat, far above the muted music
        int clickStart = audio.recordedFrames;
        SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.buttonClick.AudioClip, true, 1f, 0f, 0f);
        host.Step(12);
        int clickFrames = audio.sampleRate * 35 / 1000;
        Assert.True(Rms(audio.recordedSamples, clickStart, clickFrames) > 100f * muted, "the click is not heard");
        Assert.True(Rms(audio.recordedSamples, clickStart + audio.sampleRate / 10, clickFrames) < 2f * muted,
            "the click rings on");

        // the recording as a file: the same levels come back from it
        string file = Path.Combine(VirtualScreen.ArtifactsDir, "base-music-muted-and-click.wav");
        audio.SaveWav(file);
        var back = AudioClip.Load(file);
        var stereo = new float[back.samples * 2];
        back.GetData(stereo, 0);
        float fullBack = Rms(stereo, fullStart, fullCount), mutedBack = Rms(stereo, mutedStart, fullCount);
        Assert.Equal(-60f, 20f * MathF.Log10(mutedBack / fullBack), 0);
        Assert.Empty(errors);
    }

    static float Rms(ReadOnlySpan<float> stereo, int from, int count)
    {
        double sum = 0;
        for (int i = 2 * from; i < 2 * (from + count); i++) sum += stereo[i] * (double)stereo[i];
        return (float)Math.Sqrt(sum / (2 * count));
    }
}
