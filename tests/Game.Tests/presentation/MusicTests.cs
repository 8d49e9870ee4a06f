/*
 * Checks how MusicController picks, fades and stops its tracks, and how the sound mixer turns
 * volume settings into decibels. Music registers short tones under a soundtrack index of its own
 * and only then builds the controller, since the lists are fixed at construction. Tests then call
 * PlayMusic or StopMusic and let Settle run 75 frames, 1.25 s, so that the fade out, the change of
 * clip and the fade in are over before they look. Where a fade itself is under test, they step
 * fewer frames and read the volume on the way.
 */
namespace Game.Tests.presentation;

public sealed class MusicTests : SoundTest
{
    const int TestSoundtrack = 9;

    /// <summary>
    /// Clips are numbered from 1 without gaps, because a missing number ends a list. The soundtrack
    /// index has to be set before the constructor runs.
    /// </summary>
    MusicController Music(int levelTracks = 3, int baseTracks = 2)
    {
        for (int n = 1; n <= levelTracks; n++) RegisterClip(MusicController.LevelTracksPrefix(TestSoundtrack) + n, 4f);
        for (int n = 1; n <= baseTracks; n++) RegisterClip(MusicController.BaseTracksPrefix(TestSoundtrack) + n, 4f);
        Settings.soundtrackIndex = TestSoundtrack;
        return new MusicController(root.gameObject.AddComponent<AudioSource>());
    }

    /// <summary>Runs long enough for a fade out, the follow-up and the next fade in.</summary>
    void Settle() => host.Step(75);

    /// <summary>
    /// The level is 20 * log10(volume), with the volume held at 0.001 or more. So 0.5 gives -6.0206
    /// dB, while 0.0005 and 0 both give -60 dB; without the floor, 0 would give minus infinity.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.001f, -60f)]
    [InlineData(0.0005f, -60f)]
    [InlineData(0f, -60f)]
    public void Volumes_become_decibels_on_the_mixer(float volume, float decibels)
    {
        Settings.MusicVolume = volume;
        // The effects get the opposite value, so mixing up the two parameters would show: at music
        // 1 the effects must read -60 dB.
        Settings.SoundVolume = 1f - volume;
        var mixer = root.SoundMixerController!;
        mixer.UpdateVolumeLevels();
        Assert.True(mixer.audioMixer!.GetFloat("musicVolume", out float music));
        Assert.True(mixer.audioMixer.GetFloat("soundVolume", out float sound));
        Assert.Equal(decibels, music, 3);
        Assert.Equal(20f * MathF.Log10(MathF.Max(1f - volume, 0.001f)), sound, 3); // the effects at the rest
        // Turning decibels back to a factor gives the floored volume: -6.0206 dB is a gain of 0.5,
        // and a volume of 0 leaves 0.001, not silence.
        Assert.Equal(MathF.Pow(10f, decibels / 20f), mixer.musicGroup!.gain, 4); // a level's linear gain
    }

    [Fact]
    public void The_sound_settings_events_set_the_mixer_and_the_groups_are_the_mixers_music_and_effects()
    {
        var mixer = root.SoundMixerController!;
        Assert.Equal("Master/Music", mixer.musicGroup!.path);
        Assert.Equal("Master/SFX", mixer.sfxGroup!.path);

        Settings.MusicVolume = 0.25f;
        // Raising the event alone must carry the setting to the mixer, with no direct call to
        // UpdateVolumeLevels. A quarter is 20 * log10(0.25), about -12.04 dB.
        SoundSettingsDialogController.OnMusicVolumeChanged?.Invoke();
        mixer.audioMixer!.GetFloat("musicVolume", out float music);
        Assert.Equal(-12.04f, music, 2);
        mixer.audioMixer.GetFloat("soundVolume", out float untouched);
        Assert.Equal(0f, untouched);

        Settings.SoundVolume = 0.001f;
        SoundSettingsDialogController.OnSoundVolumeChanged?.Invoke();
        mixer.audioMixer.GetFloat("soundVolume", out float sound);
        Assert.Equal(-60f, sound, 3);
    }

    [Fact]
    public void Three_level_tracks_play_2_3_1_2()
    {
        var music = Music();
        Assert.Same(root.SoundMixerController!.musicGroup, music.audioSource.outputAudioMixerGroup);
        Assert.True(music.audioSource.loop);
        var played = new List<string>();
        // Each play moves the index on before it takes a track. From index 0 the first play is
        // therefore track 2, then 3, then the index wraps to track 1.
        for (int i = 0; i < 4; i++)
        {
            music.PlayMusic(MusicController.MusicType.Level, false);
            Settle();
            Assert.True(music.audioSource.isPlaying);
            played.Add(music.audioSource.clip!.name);
        }
        Assert.Equal(new[] { "LevelMusic2", "LevelMusic3", "LevelMusic1", "LevelMusic2" }, played);
        // Each music type keeps its own index, so four level plays leave the base list at 0.
        Assert.Equal(0, music.MusicTracks[1].CurrentTrackIndex); // the base list has not moved
    }

    [Fact]
    public void A_track_fades_in_from_silence_and_a_switch_fades_the_last_one_out_first()
    {
        var music = Music();
        music.PlayMusic(MusicController.MusicType.Base, false);
        // Read before any step: the source starts silent, and the fade in raises it over the
        // following frames.
        Assert.Equal(0f, music.audioSource.volume);
        // Fifteen frames, 0.25 s, fall inside the fade in, and after 45 frames, 0.75 s, it must
        // have ended at exactly 1.
        host.Step(15);
        Assert.InRange(music.audioSource.volume, 0.3f, 0.95f);
        host.Step(30);
        Assert.Equal(1f, music.audioSource.volume);
        Assert.Equal("BaseMusic2", music.audioSource.clip!.name);

        music.PlayMusic(MusicController.MusicType.Level, false);
        host.Step(15);
        // The old clip stays on the source while it fades; the next one is put in only when the
        // fade out has finished.
        Assert.Equal("BaseMusic2", music.audioSource.clip!.name);
        Assert.InRange(music.audioSource.volume, 0.05f, 0.7f);
        Settle();
        Assert.Equal("LevelMusic2", music.audioSource.clip!.name);
        Assert.Equal(1f, music.audioSource.volume);
    }

    [Fact]
    public void A_revival_replays_the_current_track_from_its_start_after_the_fade_out()
    {
        var music = Music();
        music.PlayMusic(MusicController.MusicType.Level, false);
        host.Step(120);
        Assert.InRange(music.audioSource.time, 1.9f, 2.1f);

        // With true as second argument the index stays where it is and the same track starts over.
        // A normal play would have gone on to LevelMusic3.
        music.PlayMusic(MusicController.MusicType.Level, true);
        // The fade out takes about half a second, so after 31 frames the track has only just
        // restarted. A position of 0.1 s or less separates this from the 2 s it had reached
        // before.
        host.Step(31);
        Assert.Equal("LevelMusic2", music.audioSource.clip!.name);
        Assert.InRange(music.audioSource.time, 0f, 0.1f);

        // with the music stopped, the replay starts at once
        music.StopMusic();
        Settle();
        Assert.False(music.audioSource.isPlaying);
        // There is nothing to fade out on a stopped source, so playback is expected within the
        // call itself, with no step before the check.
        music.PlayMusic(MusicController.MusicType.Level, true);
        Assert.True(music.audioSource.isPlaying);
        Assert.Equal("LevelMusic2", music.audioSource.clip!.name);
    }

    [Fact]
    public void Music_stops_under_a_paused_game_because_its_fades_run_on_real_time()
    {
        var music = Music();
        music.PlayMusic(MusicController.MusicType.Level, false);
        Settle();
        Time.timeScale = 0.000001f; // the teleport dialog pauses the level before it stops the music

        music.StopMusic();
        // Forty frames are 0.67 s of real time but under a microsecond of game time. A fade on
        // game time would hardly have moved, and the music would still be playing.
        host.Step(40);

        Assert.False(music.audioSource.isPlaying);
    }

    [Fact]
    public void Stopping_when_nothing_plays_does_nothing_and_a_later_play_cancels_a_running_stop()
    {
        var music = Music();
        music.StopMusic();
        Settle();
        Assert.False(music.audioSource.isPlaying);
        Assert.Empty(errors);

        music.PlayMusic(MusicController.MusicType.Level, false);
        Settle();
        music.StopMusic();
        // Ten frames are well within the fade out, so the stop is still pending when the next play
        // arrives. Were its follow-up kept, it would silence the source during Settle.
        host.Step(10);
        music.PlayMusic(MusicController.MusicType.Level, false); // the stop's fade is dropped with its follow-up
        Settle();
        Assert.True(music.audioSource.isPlaying);
        // The index has moved twice, once for each play; the stop between them does not set it
        // back.
        Assert.Equal("LevelMusic3", music.audioSource.clip!.name);
        Assert.Equal(1f, music.audioSource.volume);
    }

    /// <summary>
    /// The last value is the index expected after one play. The light loop is no part of a track
    /// list, so the level index stays 0; at the base the normal list is used and moves on to 1.
    /// </summary>
    [Theory]
    [InlineData(false, "fluorescentLightLoop", 0)]
    [InlineData(true, "BaseMusic2", 1)]
    public void A_backrooms_level_hums_with_the_light_and_leaves_the_track_list_alone(bool atBase, string clip, int index)
    {
        var music = Music();
        root.PlayerProfile!.levelType = LevelType.Backrooms;
        Level(atBase);
        var type = atBase ? MusicController.MusicType.Base : MusicController.MusicType.Level;
        music.PlayMusic(type, false);
        Settle();
        Assert.Equal(clip, music.audioSource.clip!.name);
        // The enum value doubles as the position in MusicTracks, Level at 0 and Base at 1, so the
        // two orders have to stay in step.
        Assert.Equal(index, music.MusicTracks[(int)type].CurrentTrackIndex);
        Assert.True(music.audioSource.isPlaying);
    }

    [Fact]
    public void The_tracks_come_from_the_soundtrack_chosen_when_the_controller_is_made_and_a_gap_ends_a_list()
    {
        // Numbers 1 and 3 exist but 2 does not. The search counts up and ends at the first missing
        // number, so only track 1 is taken.
        RegisterClip(MusicController.LevelTracksPrefix(TestSoundtrack) + 1);
        RegisterClip(MusicController.LevelTracksPrefix(TestSoundtrack) + 3);
        Settings.soundtrackIndex = TestSoundtrack;
        var music = new MusicController(root.gameObject.AddComponent<AudioSource>());
        // The setting changes after construction to show that the controller keeps the lists it
        // was made with.
        Settings.soundtrackIndex = 0;

        Assert.Equal(MusicController.MusicType.Level, music.MusicTracks[0].MusicType);
        Assert.Equal("LevelMusic1", Assert.Single(music.MusicTracks[0].Tracks).name);
        Assert.Empty(music.MusicTracks[1].Tracks);

        // a single track plays itself; a type without tracks plays nothing
        music.PlayMusic(MusicController.MusicType.Level, false);
        // With one track, moving on wraps from index 0 back to 0.
        Assert.Equal("LevelMusic1", music.audioSource.clip!.name);
        // The base list is empty, yet the call still ends the level track: it fades out and
        // nothing follows it.
        music.PlayMusic(MusicController.MusicType.Base, false);
        Settle();
        Assert.False(music.audioSource.isPlaying);
    }

    [Fact]
    public void The_game_soundtrack_has_two_level_and_two_base_tracks()
    {
        Settings.soundtrackIndex = 0;
        var music = new MusicController(root.gameObject.AddComponent<AudioSource>());
        Assert.Equal(new[] { "LevelMusic1", "LevelMusic2" }, music.MusicTracks[0].Tracks.Select(t => t.name));
        Assert.Equal(new[] { "BaseMusic1", "BaseMusic2" }, music.MusicTracks[1].Tracks.Select(t => t.name));
        // This holds the length of all four tracks between 20 and 40 s, so a clip that came out
        // nearly empty would fail.
        Assert.All(music.MusicTracks.SelectMany(t => t.Tracks), t => Assert.InRange(t.length, 20f, 40f));
    }
}
