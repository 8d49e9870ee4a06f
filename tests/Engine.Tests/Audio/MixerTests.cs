/*
 * Measures what the audio mixer really outputs, by playing sources into an offline device that
 * records the mix. The constructor makes a separate host around that device, with Music and SFX
 * groups whose volumes are exposed as parameters. Most tests play a clip of constant value through
 * HeardLevel, so the mean level of the recording is the gain itself. Each step is 1/60 s, or 800
 * frames at 48000 Hz, and the recording keeps growing until it is cleared.
 */
using Engine.Hosting;
using static Engine.Tests.Audio.AudioTestKit;

namespace Engine.Tests.Audio;

public sealed class MixerTests : EngineTest
{
    readonly OfflineAudioDevice _device = new(Rate);
    readonly HeadlessHost _mixHost;
    readonly AudioMixer _mixer = new("AudioMixer");

    public MixerTests()
    {
        _mixHost = new HeadlessHost(1f / 60f, null, _device);
        var music = _mixer.AddGroup("Master/Music");
        var sfx = _mixer.AddGroup("Master/SFX");
        _mixer.ExposeVolume("musicVolume", music);
        _mixer.ExposeVolume("soundVolume", sfx);
        // Recording is turned on before any test body runs, so frame 0 of the recording is the
        // first frame mixed.
        _device.recording = true;
    }

    public override void Dispose()
    {
        // The mixing host goes first, while what the base class set up still exists.
        _mixHost.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Plays the source for six steps, 4800 frames or 0.1 s, and returns the mean level of the left
    /// channel. It averages from frame 0, so a second measurement in the same test needs the
    /// recording cleared first, and the clip must last at least 0.1 s to read as its plain gain.
    /// </summary>
    float HeardLevel(AudioSource s)
    {
        s.Play();
        _mixHost.Step(6);
        return Level(_device.recordedSamples, 0, 0, _device.recordedFrames);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.001f, -60f)]
    [InlineData(0.0005f, -60f)]
    [InlineData(0f, -60f)]
    public void Volume_setting_becomes_decibels_and_the_music_is_heard_at_that_gain(float volume, float expectedDb)
    {
        // Decibels are 20 * log10(volume), so 0.5 gives -6.02. Volumes under 0.001 are held at
        // -60, which keeps 0 from becoming minus infinity.
        float db = AudioMixer.VolumeToDecibels(volume);
        Assert.Equal(expectedDb, db, 3);
        Assert.True(_mixer.SetFloat("musicVolume", db));
        Assert.True(_mixer.GetFloat("musicVolume", out float read));
        Assert.Equal(expectedDb, read, 3);

        var s = Source("music", Constant(0.5f, 1f));
        s.outputAudioMixerGroup = _mixer.FindMatchingGroups("Master/Music")[0];
        // The floor is audible in the expectation too: at volume 0 the music is still heard at 0.5
        // * 0.001 = 0.0005.
        Assert.Equal(0.5f * MathF.Max(volume, 0.001f), HeardLevel(s), 4);
    }

    [Fact]
    public void A_source_is_heard_at_its_volume_times_every_group_above_it()
    {
        var guns = _mixer.AddGroup("Master/SFX/Guns");
        _mixer.master.volumeDecibels = -6.0206f;
        _mixer.SetFloat("soundVolume", -6.0206f);
        var s = Source("gun", Constant(1f, 1f));
        s.volume = 0.5f;
        s.outputAudioMixerGroup = guns;
        // -6.02 dB is a factor of 0.5, so source, SFX and master give 0.5 * 0.5 * 0.5 = 0.125; the
        // Guns group stays at 0 dB.
        Assert.Equal(0.125f, HeardLevel(s), 3);
    }

    [Fact]
    public void Groups_are_found_by_the_end_of_their_path_and_unknown_parameters_are_refused()
    {
        var sfx = _mixer.FindMatchingGroups("Master/SFX");
        Assert.Single(sfx);
        Assert.Equal("Master/SFX", sfx[0].path);
        Assert.Same(sfx[0], _mixer.FindMatchingGroups("SFX")[0]);
        Assert.Empty(_mixer.FindMatchingGroups("Master/Voices"));
        Assert.False(_mixer.SetFloat("nope", -3f));
        Assert.False(_mixer.GetFloat("nope", out _));
        _mixer.SetFloat("soundVolume", -200f);
        _mixer.GetFloat("soundVolume", out float clamped);
        Assert.Equal(AudioMixer.MinDecibels, clamped);
        // Clearing puts the parameter back to 0 dB instead of leaving the last value set.
        Assert.True(_mixer.ClearFloat("soundVolume"));
        _mixer.GetFloat("soundVolume", out float cleared);
        Assert.Equal(0f, cleared);
    }

    /// <summary>
    /// With a minimum of 2 and a maximum of 20, linear gain is 1 - (d - 2) / 18, so 11 gives 0.5.
    /// Logarithmic gain is 2 / d, full inside the minimum and held past the maximum at 2 / 20 =
    /// 0.1, so it does not fade to silence.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 2f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 11f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 20f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 30f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 11f, 2f / 11f)]
    [InlineData(AudioRolloffMode.Logarithmic, 20f, 0.1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 40f, 0.1f)]
    public void A_3d_source_fades_with_distance_between_its_minimum_and_maximum(AudioRolloffMode mode, float distance, float expected)
    {
        Listener();
        // The source is straight ahead of the listener, so panning favours neither ear and both
        // channels must show the same gain.
        var s = Source("voice", Constant(1f, 1f), new Vector3(0, 0, distance));
        s.spatialBlend = 1f;
        s.rolloffMode = mode;
        s.minDistance = 2f;
        s.maxDistance = 20f;
        float heard = HeardLevel(s);
        Assert.Equal(expected, heard, 3);
        Assert.Equal(expected, Level(_device.recordedSamples, 1, 0, _device.recordedFrames), 3);
    }

    [Fact]
    public void A_half_3d_source_keeps_half_its_volume_out_of_range_and_a_3d_one_is_panned()
    {
        Listener();
        var far = Source("far", Constant(1f, 1f), new Vector3(0, 0, 100));
        // The flat half is unaffected by distance and the 3D half is silent at 100, past the
        // maximum of 50, which leaves 0.5.
        far.spatialBlend = 0.5f;
        far.rolloffMode = AudioRolloffMode.Linear;
        far.maxDistance = 50f;
        Assert.Equal(0.5f, HeardLevel(far), 3);
        far.Stop();
        // Without this the first source's frames would be averaged into the levels of the second.
        _device.ClearRecording();

        var right = Source("right", Constant(1f, 1f), new Vector3(1, 0, 0));
        right.spatialBlend = 1f;
        HeardLevel(right);
        float l = Level(_device.recordedSamples, 0, 0, _device.recordedFrames);
        float r = Level(_device.recordedSamples, 1, 0, _device.recordedFrames);
        Assert.Equal(1f, r, 3);
        Assert.True(l < 0.5f, $"left ear {l}");
    }

    [Fact]
    public void Without_a_listener_only_the_flat_part_is_heard()
    {
        var s = Source("voice", Constant(1f, 1f), new Vector3(0, 0, 1));
        s.spatialBlend = 0.25f;
        // With no listener the 3D quarter contributes nothing, leaving 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, HeardLevel(s), 3);
    }

    [Fact]
    public void The_recorded_mix_saves_as_a_wav_that_loads_back()
    {
        var s = Source("tone", Constant(0.25f, 0.05f));
        HeardLevel(s);
        Assert.Equal(6 * Rate / 60, _device.recordedFrames);
        string path = Path.Combine(Path.GetTempPath(), $"mix-{Guid.NewGuid():N}.wav");
        try
        {
            _device.SaveWav(path);
            var back = AudioClip.Load(path);
            Assert.Equal(2, back.channels);
            Assert.Equal(Rate, back.frequency);
            Assert.Equal(_device.recordedFrames, back.samples);
            var data = new float[back.samples * 2];
            back.GetData(data, 0);
            // Index 100 of the interleaved data is the left sample of frame 50, well inside the
            // 2400 frames of tone.
            Assert.Equal(0.25f, data[100], 3);
            Assert.Equal(0f, data[^1], 3); // the 0.05 s clip had ended
        }
        finally { File.Delete(path); }
    }

    /// <summary>A shot: a burst of noise at full scale that dies away over a quarter second.</summary>
    static AudioClip Shot(int seed)
    {
        var rng = new System.Random(seed);
        int n = Rate / 4;
        var data = new float[n];
        // The decay constant is 0.06 s, so by the end at 0.25 s the noise is down to about 1.5
        // percent. The fixed seed makes each shot repeatable.
        for (int i = 0; i < n; i++) data[i] = (float)(rng.NextDouble() * 2 - 1) * MathF.Exp(-i / (Rate * 0.06f));
        return AudioClip.Create("shot", data, 1, Rate);
    }

    static AudioClip Sine(float amplitude, float hz, float seconds)
    {
        int n = (int)(seconds * Rate);
        var data = new float[n];
        for (int i = 0; i < n; i++) data[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return AudioClip.Create("music", data, 1, Rate);
    }

    [Fact]
    public void Many_shots_over_music_never_pass_full_scale_and_the_music_comes_back_at_its_level_afterwards()
    {
        // Three seconds of music outlast the 1.5 s that are mixed, so the tail measured at the end
        // is never silence.
        var music = Source("music", Sine(0.6f, 110f, 3f));
        music.Play();
        var guns = new AudioSource[6];
        for (int i = 0; i < guns.Length; i++)
        {
            guns[i] = Source("gun" + i, Shot(i));
            guns[i].Play();
        }
        _mixHost.Step(30); // half a second: the shots and their tails
        // Taken before the next steps so that it covers the loud part only, 24000 frames; the
        // limit on samples at full scale is one percent of it, 240.
        int loudFrames = _device.recordedFrames;
        _mixHost.Step(60);

        var mix = _device.recordedSamples;
        int over = 0, atCeiling = 0;
        for (int i = 0; i < mix.Length; i++)
        {
            float a = Math.Abs(mix[i]);
            if (a > 1f) over++;
            if (a >= 0.9999f) atCeiling++;
        }
        Assert.Equal(0, over);
        // a limiter, not a clamp: only the odd peak touches full scale
        Assert.True(atCeiling < loudFrames / 100, $"{atCeiling} samples sit at full scale");
        // the last half second is the music alone, at the level it was mixed at (mean |sin| = 2/pi)
        int tail = Rate / 2;
        Assert.Equal(0.6f * 2f / MathF.PI, Level(mix, 0, _device.recordedFrames - tail, tail), 2);
        Assert.Empty(errors);
    }
}
