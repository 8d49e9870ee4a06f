/*
 * Renders short synthesised sounds and checks the raw samples, so no playback is involved. Each
 * test builds a SynthSound from one or more layers, renders it to a clip and reads the clip into
 * an array through Samples. Pitch is measured by counting zero crossings, loudness by peak or root
 * mean square. Sample positions assume 44100 samples a second, so 4410 samples are a tenth of a
 * second.
 */
namespace Engine.Tests.Audio;

public sealed class SynthTests
{
    static float[] Samples(AudioClip c)
    {
        var d = new float[c.samples];
        c.GetData(d, 0);
        return d;
    }

    /// <summary>
    /// Counts rises from below zero to zero or above, one for each cycle of a simple wave, so over
    /// one second the count is the frequency in hertz.
    /// </summary>
    static int Crossings(float[] d, int from, int to)
    {
        int n = 0;
        // Starts at 1 at the earliest because each step reads the sample before it.
        for (int i = Math.Max(1, from); i < to; i++)
            if (d[i - 1] < 0f && d[i] >= 0f) n++;
        return n;
    }

    /// <summary>
    /// The noise layer gives the seed something to change, and normalizeTo sets the peak that the
    /// seed test measures.
    /// </summary>
    static SynthSound Explosion(uint seed) => new SynthSound("boom", 0.5f, seed) { normalizeTo = 0.9f }
        .Add(new SynthLayer { waveform = Waveform.Noise, filter = SynthFilter.LowPass, cutoff = 3000f, cutoffEnd = 200f, decay = 0.3f, sustain = 0.2f })
        .Add(new SynthLayer { waveform = Waveform.Sine, frequency = 120f, frequencyEnd = 40f, volume = 0.6f, drive = 0.5f });

    [Fact]
    public void The_same_seed_renders_the_same_clip_and_another_seed_another()
    {
        var a = Samples(Explosion(7).Render());
        var b = Samples(Explosion(7).Render());
        var c = Samples(Explosion(8).Render());
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.Equal(0.9f, a.Max(MathF.Abs), 3);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Each_oscillator_plays_its_frequency_and_a_sweep_moves_it(Waveform wave)
    {
        var steady = Samples(new SynthSound("s", 1f).Add(new SynthLayer { waveform = wave, frequency = 200f }).Render());
        Assert.InRange(Crossings(steady, 0, steady.Length), 198, 202);
        var sweep = Samples(new SynthSound("s", 1f).Add(new SynthLayer { waveform = wave, frequency = 100f, frequencyEnd = 800f }).Render());
        int early = Crossings(sweep, 0, 4410), late = Crossings(sweep, sweep.Length - 4410, sweep.Length);
        // The bounds fit a sweep by equal ratios: after 0.1 s it is at 100 * 8^0.1, about 123 Hz,
        // which gives about 11 cycles. A rise by equal steps in hertz would reach 170 Hz and give
        // 13 or more.
        Assert.InRange(early, 9, 12);
        Assert.InRange(late, 69, 76); // the last tenth of a second sweeps from 650 to 800 Hz
    }

    [Fact]
    public void The_envelope_starts_and_ends_silent_and_holds_the_sustain_between()
    {
        var d = Samples(new SynthSound("s", 1f).Add(new SynthLayer { waveform = Waveform.Square, frequency = 100f, attack = 0.1f, decay = 0.1f, sustain = 0.5f, release = 0.2f }).Render());
        Assert.Equal(0f, d[0], 3);
        Assert.Equal(0f, d[^1], 2);
        // Samples from 0.5 s to 0.6 s lie after attack and decay end at 0.2 s and before the
        // release. A square wave sits at its full level, so its peak is the envelope itself.
        Assert.Equal(0.5f, d.Skip(22050).Take(4410).Max(MathF.Abs), 2);
        Assert.Equal(1f, d.Take(44100 / 5).Max(MathF.Abs), 2);
    }

    [Fact]
    public void A_low_pass_filter_takes_the_high_notes_out_and_a_high_pass_keeps_them()
    {
        SynthSound Tone(SynthFilter f) => new SynthSound("s", 0.5f).Add(new SynthLayer
            { waveform = Waveform.Sine, frequency = 5000f, filter = f, cutoff = 300f, attack = 0, release = 0 });
        // Skips the first 2000 samples, about 45 ms, so that the filter's settling does not count.
        // An unfiltered sine of level 1 gives about 0.707.
        float Rms(float[] d) => MathF.Sqrt(d.Skip(2000).Select(x => x * x).Average());
        Assert.True(Rms(Samples(Tone(SynthFilter.LowPass).Render())) < 0.05f);
        Assert.True(Rms(Samples(Tone(SynthFilter.HighPass).Render())) > 0.6f);
    }

    [Fact]
    public void Layers_start_at_their_offsets_and_mix()
    {
        var d = Samples(new SynthSound("s", 1f)
            .Add(new SynthLayer { waveform = Waveform.Square, frequency = 50f, volume = 0.3f, duration = 0.5f, attack = 0, release = 0 })
            .Add(new SynthLayer { waveform = Waveform.Square, frequency = 50f, volume = 0.2f, start = 0.26f, attack = 0, release = 0 })
            .Render());
        // A 50 Hz square has a 20 ms period, and each probe falls a quarter period in, on the high
        // half. At 0.005 s only the first layer sounds, at 0.305 s both do (0.3 + 0.2), and at
        // 0.765 s the first has ended.
        Assert.Equal(0.3f, d[(int)(0.005f * 44100)], 3);
        Assert.Equal(0.5f, d[(int)(0.305f * 44100)], 3);
        Assert.Equal(0.2f, d[(int)(0.765f * 44100)], 3);
    }
}
