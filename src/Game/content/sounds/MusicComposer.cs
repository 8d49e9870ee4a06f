namespace Game;

/// <summary>
/// Renders a looping music track from a short description: a tempo, whole bars of chords, and parts played by
/// a handful of synthesised instruments (drums, bass, pads, electric keys, plucked strings, a lead). Notes that ring
/// past the loop's end are folded back onto its start, so the loop runs on without a seam. Pure computation on its
/// own arrays: safe to run on a worker thread. The mix is stereo: each part sits at its own place between the
/// speakers (drums and bass in the middle, hats and plucks to the sides, a chord's notes spread across) and the
/// echo bounces from side to side.
/// </summary>
public sealed class MusicComposer
{
    public readonly int rate;
    public readonly float bpm;
    public readonly int bars;
    public readonly int beatsPerBar;
    /// <summary>The loop's length in samples.</summary>
    public readonly int loopSamples;
    readonly float[] _left, _right;
    uint _rng;
    // the gains of the part being played (equal-power pan)
    float _gl = MathF.Sqrt(0.5f), _gr = MathF.Sqrt(0.5f);

    /// <summary>Seconds of sound that may ring past the loop's end before it is folded back.</summary>
    const float Tail = 3f;

    public MusicComposer(float bpm, int bars, uint seed, int beatsPerBar = 4, int rate = SoundSketch.DefaultRate)
    {
        this.rate = rate;
        this.bpm = bpm;
        this.bars = bars;
        this.beatsPerBar = beatsPerBar;
        loopSamples = (int)Math.Round(bars * beatsPerBar * 60.0 / bpm * rate);
        _left = new float[loopSamples + (int)(Tail * rate)];
        _right = new float[_left.Length];
        _rng = seed == 0 ? 1u : seed;
    }

    public float beatSeconds => 60f / bpm;
    public int totalBeats => bars * beatsPerBar;

    public float Rand()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) / 16777216f;
    }

    float Noise() => Rand() * 2f - 1f;

    /// <summary>Frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    int SampleAt(float beat) => (int)Math.Round(beat * 60.0 / bpm * rate);

    /// <summary>Places the next notes between the speakers: -1 left, 0 middle, 1 right.</summary>
    void Pan(float pan)
    {
        float a = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        _gl = MathF.Cos(a);
        _gr = MathF.Sin(a);
    }

    /// <summary>Adds a sample at the current place, keeping within the buffer.</summary>
    void Put(int i, float v)
    {
        if ((uint)i >= (uint)_left.Length) return;
        _left[i] += v * _gl;
        _right[i] += v * _gr;
    }

    // ---- drums ----

    public void Kick(float beat, float vol)
    {
        Pan(0f);
        int s0 = SampleAt(beat);
        int n = (int)(0.45f * rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float f = 48f + 110f * MathF.Exp(-t / 0.035f);
            phase += f / rate;
            float amp = MathF.Exp(-t / 0.16f);
            float click = i < rate / 400 ? Noise() * 0.3f * MathF.Sin(MathF.PI * i / (rate / 400f)) : 0f;
            Put(s0 + i, (MathF.Sin(2f * MathF.PI * (float)phase) * amp + click) * vol);
        }
    }

    public void Snare(float beat, float vol, float tone = 185f)
    {
        Pan(0.05f);
        int s0 = SampleAt(beat);
        int n = (int)(0.3f * rate);
        var f = new SoundSketch.Svf();
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            phase += tone * (1f + 0.5f * MathF.Exp(-t / 0.01f)) / rate;
            float body = MathF.Sin(2f * MathF.PI * (float)phase) * MathF.Exp(-t / 0.05f);
            float rattle = f.Run(Noise(), 2600f, 0.6f, rate, Band.BandPass) * MathF.Exp(-t / 0.09f) * 1.6f;
            Put(s0 + i, (body * 0.7f + rattle) * vol * MathF.Min(1f, t / 0.001f));
        }
    }

    /// <summary>A hi-hat: closed, or open with a longer ring; soft ones make a shaker.</summary>
    public void Hat(float beat, float vol, bool open = false)
    {
        Pan(0.4f);
        int s0 = SampleAt(beat);
        float decay = open ? 0.16f : 0.035f;
        int n = (int)(decay * 6f * rate);
        var f = new SoundSketch.Svf();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float x = f.Run(Noise(), 7000f, 0.8f, rate, Band.HighPass);
            Put(s0 + i, x * MathF.Exp(-t / decay) * vol * MathF.Min(1f, t / 0.001f));
        }
    }

    /// <summary>A wooden rim click.</summary>
    public void Rim(float beat, float vol)
    {
        Pan(-0.35f);
        int s0 = SampleAt(beat);
        int n = (int)(0.08f * rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float v = (MathF.Sin(2f * MathF.PI * 820f * t) * 0.8f + MathF.Sin(2f * MathF.PI * 1730f * t) * 0.4f) * MathF.Exp(-t / 0.012f);
            Put(s0 + i, v * vol);
        }
    }

    // ---- pitched parts ----

    /// <summary>A saw bass through a low-pass whose cutoff falls after each note's start.</summary>
    public void Bass(float beat, float beats, float midi, float vol, float brightness = 1f)
    {
        Pan(0f);
        int s0 = SampleAt(beat), n = SampleAt(beat + beats) - s0;
        int rel = (int)(0.03f * rate);
        float freq = Hz(midi);
        var f = new SoundSketch.Svf();
        double p = 0, p2 = 0.37;
        for (int i = 0; i < n + rel; i++)
        {
            float t = i / (float)rate;
            p += freq / rate;
            p -= Math.Floor(p);
            p2 += freq * 1.004f / rate;
            p2 -= Math.Floor(p2);
            float saw = (float)(p * 2 - 1) * 0.6f + (float)(p2 * 2 - 1) * 0.4f;
            float cutoff = (180f + 900f * brightness * MathF.Exp(-t / 0.09f)) * MathF.Min(1f, freq / 55f + 0.5f);
            float y = f.Run(saw, cutoff, 0.9f, rate, Band.LowPass);
            float amp = Math.Min(1f, t / 0.004f) * (i < n ? 1f : 1f - (i - n) / (float)rel);
            amp *= 0.75f + 0.25f * MathF.Exp(-t / 0.2f);
            y += MathF.Sin(2f * MathF.PI * (float)p) * 0.35f; // a little sub under the saw
            Put(s0 + i, y * amp * vol);
        }
    }

    /// <summary>A slow, warm chord of detuned saws behind a soft low-pass.</summary>
    public void Pad(float beat, float beats, float[] midis, float vol, float cutoff = 1400f, float attack = 0.35f)
    {
        int s0 = SampleAt(beat), n = SampleAt(beat + beats) - s0;
        int rel = (int)(0.6f * rate);
        int atk = Math.Max(1, (int)(attack * rate));
        for (int v = 0; v < midis.Length; v++)
        {
            float m = midis[v];
            // the chord's notes fan out from left to right
            Pan(midis.Length > 1 ? -0.6f + 1.2f * v / (midis.Length - 1) : 0f);
            float freq = Hz(m);
            var f = new SoundSketch.Svf();
            double pa = Rand(), pb = Rand(), pc = Rand();
            for (int i = 0; i < n + rel; i++)
            {
                pa += freq * 0.996f / rate;
                pb += freq * 1.005f / rate;
                pc += freq * 0.5f / rate;
                pa -= Math.Floor(pa);
                pb -= Math.Floor(pb);
                pc -= Math.Floor(pc);
                float x = (float)(pa * 2 - 1) + (float)(pb * 2 - 1) + 0.6f * MathF.Sin(2f * MathF.PI * (float)pc);
                float y = f.Run(x, cutoff, 0.6f, rate, Band.LowPass);
                float amp = MathF.Min(1f, i / (float)atk) * (i < n ? 1f : 1f - (i - n) / (float)rel);
                Put(s0 + i, y * amp * vol / midis.Length);
            }
        }
    }

    /// <summary>Electric keys: a sine carrier with a fading modulator gives the bell-like attack.</summary>
    public void Keys(float beat, float beats, float midi, float vol)
    {
        Pan(Spread(midi, -0.3f));
        int s0 = SampleAt(beat), n = SampleAt(beat + beats) - s0;
        int rel = (int)(0.25f * rate);
        float freq = Hz(midi);
        for (int i = 0; i < n + rel; i++)
        {
            float t = i / (float)rate;
            float index = 1.6f * MathF.Exp(-t / 0.25f);
            float mod = MathF.Sin(2f * MathF.PI * freq * t) * index;
            float v = MathF.Sin(2f * MathF.PI * freq * t + mod) + 0.25f * MathF.Sin(4f * MathF.PI * freq * t);
            float amp = Math.Min(1f, t / 0.003f) * MathF.Exp(-t / 1.4f) * (i < n ? 1f : 1f - (i - n) / (float)rel);
            Put(s0 + i, v * amp * vol);
        }
    }

    /// <summary>A plucked string (Karplus-Strong): a burst of noise circulating in a damped delay line.</summary>
    public void Pluck(float beat, float midi, float vol, float ring = 1.2f, float brightness = 0.5f)
    {
        Pan(Spread(midi, -0.2f));
        int s0 = SampleAt(beat);
        float freq = Hz(midi);
        int period = Math.Max(2, (int)MathF.Round(rate / freq));
        var line = new float[period];
        var pre = new SoundSketch.Svf();
        for (int i = 0; i < period; i++) line[i] = pre.Run(Noise(), 800f + 5000f * brightness, 0.5f, rate, Band.LowPass);
        int n = (int)(ring * 3f * rate);
        float damp = MathF.Pow(0.001f, 1f / (ring * freq)); // falls 60 dB over the ring time
        int pos = 0;
        float last = 0f;
        for (int i = 0; i < n; i++)
        {
            float cur = line[pos];
            float next = 0.5f * (cur + last) * damp;
            last = cur;
            line[pos] = next;
            if (++pos >= period) pos = 0;
            float fadeIn = Math.Min(1f, i / (0.002f * rate));
            Put(s0 + i, cur * vol * fadeIn);
        }
    }

    /// <summary>A soft square lead with a slow vibrato.</summary>
    public void Lead(float beat, float beats, float midi, float vol, float cutoff = 2200f)
    {
        Pan(0.2f);
        int s0 = SampleAt(beat), n = SampleAt(beat + beats) - s0;
        int rel = (int)(0.08f * rate);
        float freq = Hz(midi);
        var f = new SoundSketch.Svf();
        double p = 0;
        for (int i = 0; i < n + rel; i++)
        {
            float t = i / (float)rate;
            float vib = 1f + 0.006f * MathF.Sin(2f * MathF.PI * 5.2f * t) * MathF.Min(1f, t / 0.3f);
            p += freq * vib / rate;
            p -= Math.Floor(p);
            float x = p < 0.5 ? 1f : -1f;
            float y = f.Run(x, cutoff, 0.8f, rate, Band.LowPass);
            float amp = Math.Min(1f, t / 0.01f) * (i < n ? 1f : 1f - (i - n) / (float)rel);
            Put(s0 + i, y * amp * vol);
        }
    }

    /// <summary>A place around <paramref name="centre"/> that moves a little with the pitch (higher notes to the right).</summary>
    static float Spread(float midi, float centre) => centre + Math.Clamp((midi - 60f) / 48f, -0.3f, 0.3f);

    /// <summary>
    /// The finished loop, interleaved left and right: the tail folded onto the start (every note heard whole, across the loop point), a gentle
    /// echo that also wraps, and the loudest sample at <paramref name="peak"/>.
    /// </summary>
    public float[] Finish(float peak, float echoMix = 0.18f, float echoBeats = 0.75f)
    {
        var l = Fold(_left);
        var r = Fold(_right);
        if (echoMix > 0f)
        {
            // a feedback delay run around the loop three times, so the echoes that cross the end land on the start;
            // each repeat crosses to the other side
            int d = Math.Max(1, SampleAt(echoBeats));
            var wl = new float[loopSamples];
            var wr = new float[loopSamples];
            for (int pass = 0; pass < 3; pass++)
                for (int i = 0; i < loopSamples; i++)
                {
                    int j = i - d;
                    if (j < 0) j += loopSamples;
                    wl[i] = (r[j] + wr[j]) * 0.35f;
                    wr[i] = (l[j] + wl[j]) * 0.35f;
                }
            var lpl = new SoundSketch.Svf();
            var lpr = new SoundSketch.Svf();
            for (int pass = 0; pass < 2; pass++)
                for (int i = 0; i < loopSamples; i++)
                {
                    float el = lpl.Run(wl[i], 2500f, 0.6f, rate, Band.LowPass);
                    float er = lpr.Run(wr[i], 2500f, 0.6f, rate, Band.LowPass);
                    if (pass == 1)
                    {
                        l[i] += el * echoMix;
                        r[i] += er * echoMix;
                    }
                }
        }
        float max = 0f;
        for (int i = 0; i < loopSamples; i++) max = MathF.Max(max, MathF.Max(MathF.Abs(l[i]), MathF.Abs(r[i])));
        var stereo = new float[loopSamples * 2];
        // gentle bus compression: soft-clip the loudest peaks a little, then set the level
        float g = max > 1e-9f ? 1.25f / max : 0f;
        float norm = 1f / MathF.Tanh(1.25f);
        for (int i = 0; i < loopSamples; i++)
        {
            stereo[2 * i] = MathF.Tanh(l[i] * g) * norm * peak;
            stereo[2 * i + 1] = MathF.Tanh(r[i] * g) * norm * peak;
        }
        return stereo;
    }

    /// <summary>The buffer with the tail past the loop's end folded onto the start.</summary>
    float[] Fold(float[] buffer)
    {
        var loop = new float[loopSamples];
        for (int i = 0; i < buffer.Length; i++) loop[i % loopSamples] += buffer[i];
        return loop;
    }
}
