namespace Engine;

public enum Waveform { Sine, Square, Saw, Triangle, Noise }

public enum SynthFilter { None, LowPass, HighPass, BandPass }

/// <summary>
/// One voice of a synthesised sound: an oscillator with a frequency sweep and vibrato, an attack-decay-sustain-release
/// envelope over its own span, a resonant filter whose cutoff can sweep, and a drive that distorts.
/// </summary>
public sealed class SynthLayer
{
    public Waveform waveform = Waveform.Sine;
    /// <summary>Oscillator frequency at the layer's start, Hz.</summary>
    public float frequency = 440f;
    /// <summary>Frequency at the layer's end; NaN keeps <see cref="frequency"/>.</summary>
    public float frequencyEnd = float.NaN;
    /// <summary>Sweep in equal musical steps (true) or in a straight line of Hz (false).</summary>
    public bool exponentialSweep = true;
    /// <summary>Vibrato depth in semitones and rate in Hz.</summary>
    public float vibratoDepth, vibratoRate;
    /// <summary>Square-wave duty cycle, 0.01..0.99.</summary>
    public float dutyCycle = 0.5f;
    /// <summary>Noise only: 0 is white noise; above 0 holds each random value for 1/noiseRate seconds (follows the sweep).</summary>
    public float noiseRate;

    public float volume = 1f;
    /// <summary>Seconds from the start of the sound.</summary>
    public float start;
    /// <summary>Seconds the layer lasts; 0 or less lasts to the end of the sound.</summary>
    public float duration;

    public float attack = 0.005f, decay = 0.05f, sustain = 1f, release = 0.05f;

    public SynthFilter filter = SynthFilter.None;
    public float cutoff = 2000f;
    /// <summary>Cutoff at the layer's end; NaN keeps <see cref="cutoff"/>.</summary>
    public float cutoffEnd = float.NaN;
    /// <summary>Filter Q (0.5 is gentle, 5 rings).</summary>
    public float resonance = 0.707f;

    /// <summary>Distortion, 0 (clean) to 1 (hard).</summary>
    public float drive;
}

/// <summary>
/// A sound described in code and rendered to a mono clip once: layers are mixed at their volumes and start times,
/// then a master gain, an optional peak normalisation and a master drive apply. The seed decides every noise
/// sample, so one description always renders the same clip.
/// </summary>
public sealed class SynthSound
{
    public string name;
    public float length;
    public int sampleRate = 44100;
    public uint seed;
    public float gain = 1f;
    /// <summary>Scales the mix so its loudest sample reaches this level (0 leaves it as it is).</summary>
    public float normalizeTo;
    public float drive;
    public readonly List<SynthLayer> layers = new();

    public SynthSound(string name, float length, uint seed = 1)
    {
        if (!(length > 0f) || length > 600f) throw new ArgumentOutOfRangeException(nameof(length), "a synthesised sound lasts 0..600 seconds");
        this.name = name;
        this.length = length;
        this.seed = seed;
    }

    public SynthSound Add(SynthLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        layers.Add(layer);
        return this;
    }

    public AudioClip Render()
    {
        int n = Math.Max(1, (int)MathF.Round(length * sampleRate));
        var mix = new float[n];
        for (int i = 0; i < layers.Count; i++) RenderLayer(layers[i], mix, Hash(seed, (uint)i));
        float peak = 0f;
        for (int i = 0; i < n; i++) peak = MathF.Max(peak, MathF.Abs(mix[i]));
        float scale = gain * (normalizeTo > 0f && peak > 1e-9f ? normalizeTo / peak : 1f);
        float k = 1f + drive * 20f, norm = drive > 0f ? 1f / MathF.Tanh(k) : 1f;
        for (int i = 0; i < n; i++)
        {
            float v = mix[i] * scale;
            if (drive > 0f) v = MathF.Tanh(v * k) * norm;
            mix[i] = Math.Clamp(v, -1f, 1f);
        }
        return AudioClip.Create(name, mix, 1, sampleRate);
    }

    void RenderLayer(SynthLayer L, float[] mix, uint rngState)
    {
        float fs = sampleRate;
        int first = Math.Clamp((int)MathF.Round(L.start * fs), 0, mix.Length);
        float span = L.duration > 0f ? L.duration : length - L.start;
        int count = Math.Clamp((int)MathF.Round(span * fs), 0, mix.Length - first);
        if (count == 0 || L.volume == 0f) return;
        float dur = count / fs;
        bool sweep = !float.IsNaN(L.frequencyEnd);
        bool cutSweep = !float.IsNaN(L.cutoffEnd);
        float duty = Math.Clamp(L.dutyCycle, 0.01f, 0.99f);
        float q = MathF.Max(0.1f, L.resonance);
        float k = 1f / q;
        float driveK = 1f + L.drive * 20f, driveNorm = L.drive > 0f ? 1f / MathF.Tanh(driveK) : 1f;
        double phase = 0;
        double holdPhase = 1;
        float held = 0f;
        float ic1 = 0f, ic2 = 0f;
        uint rng = rngState == 0 ? 0x9E3779B9u : rngState;
        for (int i = 0; i < count; i++)
        {
            float t = i / fs;
            float u = t / dur;
            float f = L.frequency;
            if (sweep) f = L.exponentialSweep && L.frequency > 0f && L.frequencyEnd > 0f
                ? L.frequency * MathF.Pow(L.frequencyEnd / L.frequency, u)
                : L.frequency + (L.frequencyEnd - L.frequency) * u;
            if (L.vibratoDepth != 0f) f *= MathF.Pow(2f, L.vibratoDepth / 12f * MathF.Sin(2f * MathF.PI * L.vibratoRate * t));
            f = MathF.Max(0f, f);
            float p = (float)phase;
            float s;
            switch (L.waveform)
            {
                case Waveform.Sine: s = MathF.Sin(2f * MathF.PI * p); break;
                case Waveform.Square: s = p < duty ? 1f : -1f; break;
                case Waveform.Saw: s = 2f * p - 1f; break;
                case Waveform.Triangle: s = p < 0.5f ? 4f * p - 1f : 3f - 4f * p; break;
                default:
                    if (L.noiseRate <= 0f) s = NextNoise(ref rng);
                    else
                    {
                        float rate = sweep && L.frequency > 0f ? L.noiseRate * f / L.frequency : L.noiseRate;
                        holdPhase += rate / fs;
                        if (holdPhase >= 1) { holdPhase -= Math.Floor(holdPhase); held = NextNoise(ref rng); }
                        s = held;
                    }
                    break;
            }
            phase += f / fs;
            phase -= Math.Floor(phase);

            if (L.filter != SynthFilter.None)
            {
                float fc = cutSweep ? L.cutoff + (L.cutoffEnd - L.cutoff) * u : L.cutoff;
                fc = Math.Clamp(fc, 10f, fs * 0.49f);
                float g = MathF.Tan(MathF.PI * fc / fs);
                float a1 = 1f / (1f + g * (g + k)), a2 = g * a1, a3 = g * a2;
                float v3 = s - ic2;
                float v1 = a1 * ic1 + a2 * v3;
                float v2 = ic2 + a2 * ic1 + a3 * v3;
                ic1 = 2f * v1 - ic1;
                ic2 = 2f * v2 - ic2;
                s = L.filter switch
                {
                    SynthFilter.LowPass => v2,
                    SynthFilter.HighPass => s - k * v1 - v2,
                    _ => v1,
                };
            }
            if (L.drive > 0f) s = MathF.Tanh(s * driveK) * driveNorm;
            mix[first + i] += s * Envelope(L, t, dur) * L.volume;
        }
    }

    static float Envelope(SynthLayer L, float t, float dur)
    {
        float level;
        if (L.attack > 0f && t < L.attack) level = t / L.attack;
        else if (L.decay > 0f && t < L.attack + L.decay) level = 1f + (L.sustain - 1f) * ((t - L.attack) / L.decay);
        else level = L.sustain;
        if (L.release > 0f && t > dur - L.release) level *= Math.Clamp((dur - t) / L.release, 0f, 1f);
        return level;
    }

    static float NextNoise(ref uint x)
    {
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return (x >> 8) / 8388608f - 1f;
    }

    static uint Hash(uint a, uint b)
    {
        uint h = a * 0x85EBCA6Bu ^ (b + 0x9E3779B9u) * 0xC2B2AE35u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        return h;
    }
}
