namespace Game;

/// <summary>Oscillator shapes of <see cref="SoundSketch.Tone"/>.</summary>
public enum Osc { Sine, Triangle, Saw, Square, Pulse25 }

/// <summary>Filter kinds of the sketch's noise and whole-sound filters.</summary>
public enum Band { LowPass, BandPass, HighPass }

/// <summary>
/// A mono sound being made in code: tones, filtered noise and struck resonances are laid in at their times, the
/// whole is shaped (filters, saturation, room, echo, loop seam) and turned into a clip. Envelopes rise over an
/// attack, then fall exponentially with a time constant (seconds to 1/e; 0 holds the level) and fade out over a
/// short release at their end. The seed decides every random value, so one recipe always makes the same sound.
/// </summary>
public sealed class SoundSketch
{
    public const int DefaultRate = 22050;

    public readonly int rate;
    public float[] data;
    uint _rng;
    bool _looped;

    public SoundSketch(float seconds, uint seed, int rate = DefaultRate)
    {
        this.rate = rate;
        data = new float[Math.Max(1, (int)MathF.Round(seconds * rate))];
        _rng = seed * 2654435761u + 0x9E3779B9u;
        if (_rng == 0) _rng = 1;
        for (int i = 0; i < 3; i++) NextUInt();
    }

    public float seconds => data.Length / (float)rate;

    uint NextUInt()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return _rng;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Rand() => (NextUInt() >> 8) / 16777216f;

    public float Rand(float min, float max) => min + (max - min) * Rand();

    /// <summary>Uniform in [−1, 1).</summary>
    public float Bipolar() => Rand() * 2f - 1f;

    int Index(float t) => Math.Clamp((int)MathF.Round(t * rate), 0, data.Length);

    /// <summary>Envelope level at time t into a layer of length dur.</summary>
    static float Env(float t, float dur, float attack, float decay, float release)
    {
        float a = attack > 0f && t < attack ? t / attack : 1f;
        float d = decay > 0f ? MathF.Exp(-MathF.Max(0f, t - attack) / decay) : 1f;
        float r = release > 0f && t > dur - release ? Math.Clamp((dur - t) / release, 0f, 1f) : 1f;
        return a * d * r;
    }

    static float Shape(Osc osc, float p) => osc switch
    {
        Osc.Sine => MathF.Sin(2f * MathF.PI * p),
        Osc.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
        Osc.Saw => 2f * p - 1f,
        Osc.Square => p < 0.5f ? 1f : -1f,
        _ => p < 0.25f ? 1f : -0.333f,
    };

    /// <summary>
    /// An oscillator from <paramref name="at"/> for <paramref name="dur"/> seconds, its frequency gliding
    /// exponentially from <paramref name="freq"/> to <paramref name="freqEnd"/> (NaN holds it), with vibrato in
    /// semitones.
    /// </summary>
    public SoundSketch Tone(float at, float dur, float freq, float vol, float attack = 0.002f, float decay = 0f,
        float release = 0.01f, float freqEnd = float.NaN, Osc osc = Osc.Sine, float vibrato = 0f, float vibratoRate = 5f,
        float phase = 0f)
    {
        int first = Index(at), count = Math.Min(Index(at + dur), data.Length) - first;
        if (count <= 0) return this;
        bool sweep = !float.IsNaN(freqEnd) && freqEnd > 0f && freq > 0f;
        double p = phase;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float f = sweep ? freq * MathF.Pow(freqEnd / freq, t / dur) : freq;
            if (vibrato != 0f) f *= MathF.Pow(2f, vibrato / 12f * MathF.Sin(2f * MathF.PI * vibratoRate * t));
            data[first + i] += Shape(osc, (float)p) * vol * Env(t, dur, attack, decay, release);
            p += f / rate;
            p -= Math.Floor(p);
        }
        return this;
    }

    /// <summary>
    /// Noise from <paramref name="at"/> for <paramref name="dur"/> seconds through a resonant filter whose cutoff
    /// glides from <paramref name="cutoff"/> to <paramref name="cutoffEnd"/> (NaN holds it). A
    /// <paramref name="grain"/> above 0 holds each random value for 1/grain seconds (rumble and crackle).
    /// </summary>
    public SoundSketch Noise(float at, float dur, float vol, float attack = 0.002f, float decay = 0f, float release = 0.01f,
        Band band = Band.LowPass, float cutoff = 4000f, float cutoffEnd = float.NaN, float q = 0.7f, float grain = 0f)
    {
        int first = Index(at), count = Math.Min(Index(at + dur), data.Length) - first;
        if (count <= 0) return this;
        var filter = new Svf();
        bool sweep = !float.IsNaN(cutoffEnd);
        float held = Bipolar(), hold = 1f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float x;
            if (grain > 0f)
            {
                hold += grain / rate;
                if (hold >= 1f)
                {
                    hold -= MathF.Floor(hold);
                    held = Bipolar();
                }
                x = held;
            }
            else x = Bipolar();
            float fc = sweep ? cutoff * MathF.Pow(MathF.Max(10f, cutoffEnd) / MathF.Max(10f, cutoff), t / dur) : cutoff;
            float y = filter.Run(x, fc, q, rate, band);
            data[first + i] += y * vol * Env(t, dur, attack, decay, release);
        }
        return this;
    }

    /// <summary>
    /// A struck object: damped sine partials at <paramref name="freq"/> times each ratio, each with its own decay
    /// (the base decay times the partial's factor) and level, plus a short noise tick for the strike.
    /// </summary>
    public SoundSketch Strike(float at, float freq, float vol, float decay, float[] ratios, float[]? levels = null,
        float[]? decays = null, float tick = 0.3f, float tickCutoff = 6000f)
    {
        for (int k = 0; k < ratios.Length; k++)
        {
            float level = levels != null && k < levels.Length ? levels[k] : 1f / (k + 1);
            float d = decay * (decays != null && k < decays.Length ? decays[k] : 1f / (1f + 0.5f * k));
            float f = freq * ratios[k];
            if (f >= rate * 0.45f) continue;
            Tone(at, MathF.Min(seconds - at, d * 7f), f, vol * level, 0.0005f, d, 0.005f, phase: Rand());
        }
        if (tick > 0f) Noise(at, 0.012f, vol * tick, 0.0002f, 0.003f, 0.003f, Band.HighPass, tickCutoff);
        return this;
    }

    /// <summary>Adds another sketch's samples at a time and volume.</summary>
    public SoundSketch Mix(SoundSketch other, float at, float vol = 1f)
    {
        int first = Index(at);
        int count = Math.Min(other.data.Length, data.Length - first);
        for (int i = 0; i < count; i++) data[first + i] += other.data[i] * vol;
        return this;
    }

    // ---- whole-sound shaping ----

    public SoundSketch Filter(Band band, float cutoff, float q = 0.7f, float cutoffEnd = float.NaN)
    {
        var f = new Svf();
        bool sweep = !float.IsNaN(cutoffEnd);
        for (int i = 0; i < data.Length; i++)
        {
            float fc = sweep ? cutoff * MathF.Pow(cutoffEnd / cutoff, i / (float)data.Length) : cutoff;
            data[i] = f.Run(data[i], fc, q, rate, band);
        }
        return this;
    }

    /// <summary>Soft clipping: 0 leaves the sound, 1 crushes it.</summary>
    public SoundSketch Saturate(float drive)
    {
        if (drive <= 0f) return this;
        float k = 1f + drive * 12f, norm = 1f / MathF.Tanh(k);
        for (int i = 0; i < data.Length; i++) data[i] = MathF.Tanh(data[i] * k) * norm;
        return this;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>.</summary>
    public SoundSketch Normalize(float peak)
    {
        float max = 0f;
        foreach (var v in data) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-9f) return this;
        float g = peak / max;
        for (int i = 0; i < data.Length; i++) data[i] *= g;
        return this;
    }

    /// <summary>Multiplies the sound by a level that moves through the given (time, level) points.</summary>
    public SoundSketch Shape(params (float t, float level)[] points)
    {
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)rate;
            data[i] *= Curve(points, t);
        }
        return this;
    }

    /// <summary>A curve of straight segments through (time, value) points, held beyond its ends.</summary>
    public static float Curve((float t, float level)[] points, float t)
    {
        if (points.Length == 0) return 1f;
        if (t <= points[0].t) return points[0].level;
        for (int k = 1; k < points.Length; k++)
        {
            if (t > points[k].t) continue;
            var (t0, v0) = points[k - 1];
            var (t1, v1) = points[k];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
        }
        return points[^1].level;
    }

    /// <summary>Amplitude modulation: level = 1 − depth × (0.5 − 0.5 cos) at the rate (tremolo, rotor thump).</summary>
    public SoundSketch Tremolo(float rateHz, float depth)
    {
        for (int i = 0; i < data.Length; i++)
        {
            float m = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * rateHz * i / rate);
            data[i] *= 1f - depth * m;
        }
        return this;
    }

    /// <summary>Repeats the sound after a delay with falling feedback.</summary>
    public SoundSketch Echo(float delay, float feedback, float mix)
    {
        int d = Math.Max(1, (int)(delay * rate));
        var wet = new float[data.Length];
        for (int i = d; i < data.Length; i++) wet[i] = (data[i - d] + wet[i - d]) * feedback;
        for (int i = 0; i < data.Length; i++) data[i] += wet[i] * mix;
        return this;
    }

    /// <summary>A room: eight damped combs and four all-passes in the classic arrangement, mixed with the dry sound.</summary>
    public SoundSketch Room(float mix, float size = 0.5f, float damping = 0.4f)
    {
        int[] combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
        int[] passes = [556, 441, 341, 225];
        float scale = rate / 44100f * (0.5f + size);
        float feedback = 0.68f + 0.22f * size;
        // low notes would ring on in the combs: the room hears the sound above 500 Hz only
        var input = new float[data.Length];
        var hp = new Svf();
        for (int i = 0; i < data.Length; i++) input[i] = hp.Run(data[i], 500f, 0.7f, rate, Band.HighPass);
        var wet = new float[data.Length];
        foreach (int baseLen in combs)
        {
            int len = Math.Max(1, (int)(baseLen * scale));
            var buf = new float[len];
            int pos = 0;
            float store = 0f;
            for (int i = 0; i < data.Length; i++)
            {
                float o = buf[pos];
                store = o * (1f - damping) + store * damping;
                buf[pos] = input[i] + store * feedback;
                wet[i] += o * 0.125f;
                if (++pos >= len) pos = 0;
            }
        }
        foreach (int baseLen in passes)
        {
            int len = Math.Max(1, (int)(baseLen * scale));
            var buf = new float[len];
            int pos = 0;
            for (int i = 0; i < data.Length; i++)
            {
                float b = buf[pos];
                float o = -wet[i] + b;
                buf[pos] = wet[i] + b * 0.5f;
                wet[i] = o;
                if (++pos >= len) pos = 0;
            }
        }
        for (int i = 0; i < data.Length; i++) data[i] += wet[i] * mix;
        return this;
    }

    /// <summary>Fades the start and the end in and out over the given seconds, so the clip starts and ends at rest.</summary>
    public SoundSketch Edges(float fadeIn = 0.001f, float fadeOut = 0.005f)
    {
        int a = Math.Min(data.Length, (int)(fadeIn * rate));
        for (int i = 0; i < a; i++) data[i] *= i / (float)a;
        int b = Math.Min(data.Length, (int)(fadeOut * rate));
        for (int i = 0; i < b; i++) data[data.Length - 1 - i] *= i / (float)b;
        return this;
    }

    /// <summary>
    /// Makes the sound loop without a seam: the last <paramref name="overlap"/> seconds are cross-faded (equal
    /// power) into the start and cut off, so the end runs on into the beginning.
    /// </summary>
    public SoundSketch Seamless(float overlap)
    {
        int x = Math.Clamp((int)(overlap * rate), 1, data.Length / 2);
        int loop = data.Length - x;
        for (int i = 0; i < x; i++)
        {
            float th = 0.5f * MathF.PI * i / x;
            data[i] = data[i] * MathF.Sin(th) + data[loop + i] * MathF.Cos(th);
        }
        Array.Resize(ref data, loop);
        _looped = true;
        return this;
    }

    /// <summary>The finished clip, its loudest sample at <paramref name="peak"/>; a clip that is not a loop starts and ends at rest.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        if (!_looped) Edges(0.0003f, 0.005f);
        Normalize(peak);
        for (int i = 0; i < data.Length; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
        return AudioClip.Create(name, data, 1, rate);
    }

    /// <summary>A topology-preserving state-variable filter (one pole pair) with a cutoff that may change each sample.</summary>
    public struct Svf
    {
        float _ic1, _ic2;

        public float Run(float x, float cutoff, float q, int rate, Band band)
        {
            float fc = Math.Clamp(cutoff, 10f, rate * 0.49f);
            float g = MathF.Tan(MathF.PI * fc / rate);
            float k = 1f / MathF.Max(0.1f, q);
            float a1 = 1f / (1f + g * (g + k)), a2 = g * a1, a3 = g * a2;
            float v3 = x - _ic2;
            float v1 = a1 * _ic1 + a2 * v3;
            float v2 = _ic2 + a2 * _ic1 + a3 * v3;
            _ic1 = 2f * v1 - _ic1;
            _ic2 = 2f * v2 - _ic2;
            return band switch
            {
                Band.LowPass => v2,
                Band.HighPass => x - k * v1 - v2,
                _ => v1,
            };
        }
    }
}
