namespace Game;

/// <summary>
/// A small formant speech synthesiser for short vocal sounds: a glottal pulse train (with jitter, shimmer,
/// breath and, for growls, vocal fry and roughness) or breath noise runs through four resonators whose
/// frequencies glide between the targets of a list of speech sounds. Consonants are bursts and hisses of noise;
/// nasals are hummed with the mouth shut. The pitch follows a contour over the whole utterance.
/// </summary>
public sealed class FormantVoice
{
    /// <summary>How a kind of character sounds.</summary>
    public sealed record Timbre(
        float pitch,            // speaking pitch, Hz
        float formantScale,     // 1 for an adult man; above 1 shorter vocal tract (women), below 1 bigger creatures
        float breath = 0.05f,   // breath noise mixed into voicing
        float jitter = 0.01f,   // cycle-to-cycle pitch wobble
        float rough = 0f,       // irregular amplitude from cycle to cycle (a growl)
        float fry = 0f,         // chance a cycle is skipped (creak)
        float drive = 0f,       // saturation of the result
        float subharmonic = 0f); // level of a tone an octave below (monsters)

    /// <summary>A speech sound: formant targets, voicing, breath and hiss levels, hiss band and a closure flag.</summary>
    public readonly record struct Phone(float f1, float f2, float f3, float voice, float aspiration, float hiss,
        float hissFreq, bool closure = false);

    static readonly Dictionary<string, Phone> Phones = new()
    {
        // vowels
        ["a"] = new(730, 1090, 2440, 1, 0, 0, 0),
        ["ae"] = new(660, 1720, 2410, 1, 0, 0, 0),
        ["e"] = new(530, 1840, 2480, 1, 0, 0, 0),
        ["ei"] = new(480, 2000, 2600, 1, 0, 0, 0),
        ["i"] = new(270, 2290, 3010, 1, 0, 0, 0),
        ["I"] = new(390, 1990, 2550, 1, 0, 0, 0),
        ["o"] = new(500, 860, 2400, 1, 0, 0, 0),
        ["u"] = new(300, 870, 2240, 1, 0, 0, 0),
        ["U"] = new(440, 1020, 2240, 1, 0, 0, 0),
        ["uh"] = new(640, 1190, 2390, 1, 0, 0, 0),
        ["aw"] = new(570, 840, 2410, 1, 0, 0, 0),
        ["er"] = new(490, 1350, 1690, 1, 0, 0, 0),
        ["schwa"] = new(500, 1500, 2500, 1, 0, 0, 0),
        // voiced consonants
        ["m"] = new(250, 1000, 2200, 0.45f, 0, 0, 0),
        ["n"] = new(250, 1600, 2600, 0.45f, 0, 0, 0),
        ["ng"] = new(250, 2100, 2700, 0.45f, 0, 0, 0),
        ["l"] = new(360, 1100, 2700, 0.75f, 0, 0, 0),
        ["r"] = new(420, 1200, 1550, 0.8f, 0, 0, 0),
        ["w"] = new(300, 650, 2200, 0.7f, 0, 0, 0),
        ["y"] = new(280, 2250, 2900, 0.7f, 0, 0, 0),
        ["v"] = new(300, 1300, 2400, 0.4f, 0, 0.25f, 4500),
        ["dh"] = new(300, 1600, 2600, 0.4f, 0, 0.15f, 4000),
        ["z"] = new(300, 1700, 2700, 0.35f, 0, 0.5f, 6500),
        // unvoiced
        ["h"] = new(600, 1400, 2500, 0, 0.9f, 0, 0),
        ["s"] = new(400, 1700, 2700, 0, 0, 1f, 6500),
        ["sh"] = new(400, 1800, 2500, 0, 0, 1f, 3200),
        ["f"] = new(400, 1300, 2400, 0, 0, 0.35f, 5000),
        ["th"] = new(400, 1500, 2600, 0, 0, 0.3f, 5500),
        // stops: a closure of silence, then a burst handled by the segment after it
        ["p"] = new(400, 1000, 2300, 0, 0, 0, 0, true),
        ["t"] = new(400, 1700, 2600, 0, 0, 0, 0, true),
        ["k"] = new(400, 1900, 2500, 0, 0, 0, 0, true),
        ["b"] = new(300, 1000, 2300, 0.15f, 0, 0, 0, true),
        ["d"] = new(300, 1700, 2600, 0.15f, 0, 0, 0, true),
        ["g"] = new(300, 1900, 2500, 0.15f, 0, 0, 0, true),
        ["_"] = new(500, 1500, 2500, 0, 0, 0, 0, true),
    };

    /// <summary>Burst of each stop when it opens: hiss band centre and level.</summary>
    static readonly Dictionary<string, (float freq, float level, float aspiration)> Bursts = new()
    {
        ["p"] = (1200, 0.5f, 0.6f), ["t"] = (4500, 0.8f, 0.6f), ["k"] = (2200, 0.8f, 0.7f),
        ["b"] = (1200, 0.35f, 0f), ["d"] = (4000, 0.4f, 0f), ["g"] = (2000, 0.45f, 0f),
    };

    /// <summary>One speech sound held for a duration (seconds) at a loudness.</summary>
    public readonly record struct Segment(string phone, float duration, float level = 1f);

    /// <summary>Parses "h:0.08 ei:0.25 y:0.06 u:0.3" (phone:seconds, optionally phone:seconds:level).</summary>
    public static Segment[] Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var r = new Segment[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var f = parts[i].Split(':');
            float dur = float.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture);
            float level = f.Length > 2 ? float.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture) : 1f;
            if (!Phones.ContainsKey(f[0])) throw new ArgumentException($"unknown speech sound '{f[0]}'");
            r[i] = new Segment(f[0], dur, level);
        }
        return r;
    }

    /// <summary>
    /// Renders the segments with the timbre into the sketch at a time. <paramref name="pitchCurve"/> multiplies the
    /// timbre's pitch through (fraction of the utterance, factor) points; <paramref name="effort"/> above 1 shouts
    /// (brighter, pressed), below 1 murmurs.
    /// </summary>
    public static float Speak(SoundSketch sketch, float at, Timbre timbre, Segment[] segments, (float t, float level)[] pitchCurve,
        float effort = 1f, float volume = 1f)
    {
        int rate = sketch.rate;
        float total = 0f;
        foreach (var s in segments) total += s.duration;
        int n = (int)(total * rate);
        int first = (int)(at * rate);
        if (n <= 0) return at;

        // segment boundaries in samples
        var starts = new int[segments.Length + 1];
        for (int k = 0; k < segments.Length; k++) starts[k + 1] = starts[k] + (int)(segments[k].duration * rate);
        n = starts[^1];

        var r1 = new Resonator();
        var r2 = new Resonator();
        var r3 = new Resonator();
        var r4 = new Resonator();
        var hissFilter = new SoundSketch.Svf();
        var breathFilter = new SoundSketch.Svf();
        var tilt = 0f;
        double phase = 0;
        float cycleGain = 1f, cyclePitch = 1f;
        bool skipCycle = false;
        float subPhase = 0f;
        float scale = timbre.formantScale;
        float smoothF1 = 0, smoothF2 = 0, smoothF3 = 0, smoothVoice = 0, smoothAsp = 0, smoothHiss = 0, smoothHissF = 4000, smoothLevel = 0;
        bool firstSample = true;
        int seg = 0;

        for (int i = 0; i < n; i++)
        {
            while (seg < segments.Length - 1 && i >= starts[seg + 1]) seg++;
            var cur = Phones[segments[seg].phone];
            float u = (i - starts[seg]) / (float)Math.Max(1, starts[seg + 1] - starts[seg]);

            // targets: glide toward the next sound over the last 35 % of this one
            var target = cur;
            float level = segments[seg].level;
            if (seg + 1 < segments.Length && u > 0.65f)
            {
                var next = Phones[segments[seg + 1].phone];
                float w = (u - 0.65f) / 0.35f;
                if (!next.closure && !cur.closure)
                    target = target with
                    {
                        f1 = cur.f1 + (next.f1 - cur.f1) * w,
                        f2 = cur.f2 + (next.f2 - cur.f2) * w,
                        f3 = cur.f3 + (next.f3 - cur.f3) * w,
                    };
            }
            // an aspirated sound takes the mouth shape of the vowel after it
            if (cur.aspiration > 0f && seg + 1 < segments.Length)
            {
                var next = Phones[segments[seg + 1].phone];
                target = target with { f1 = next.f1, f2 = next.f2, f3 = next.f3 };
            }

            float k = firstSample ? 1f : 1f - MathF.Exp(-1f / (0.012f * rate));
            firstSample = false;
            smoothF1 += (target.f1 * scale - smoothF1) * k;
            smoothF2 += (target.f2 * scale - smoothF2) * k;
            smoothF3 += (target.f3 * scale - smoothF3) * k;
            float kAmp = 1f - MathF.Exp(-1f / (0.006f * rate));
            smoothVoice += (target.voice * level - smoothVoice) * kAmp;
            smoothAsp += (target.aspiration * level - smoothAsp) * kAmp;
            smoothHiss += (target.hiss * level - smoothHiss) * kAmp;
            smoothHissF += (target.hissFreq - smoothHissF) * k;
            smoothLevel += (level - smoothLevel) * kAmp;

            // a stop's burst at the start of the sound after it
            float burst = 0f, burstF = 3000f, burstAsp = 0f;
            if (seg > 0 && Phones[segments[seg - 1].phone].closure && Bursts.TryGetValue(segments[seg - 1].phone, out var b))
            {
                float bt = (i - starts[seg]) / (float)rate;
                burst = b.level * MathF.Exp(-bt / 0.012f);
                burstF = b.freq;
                burstAsp = b.aspiration * MathF.Exp(-bt / 0.04f);
            }

            // glottal source
            float t = i / (float)n;
            float f0 = timbre.pitch * SoundSketch.Curve(pitchCurve, t) * cyclePitch;
            phase += f0 / rate;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                cyclePitch = 1f + timbre.jitter * sketch.Bipolar();
                cycleGain = 1f + timbre.rough * sketch.Bipolar();
                skipCycle = timbre.fry > 0f && sketch.Rand() < timbre.fry;
            }
            float p = (float)phase;
            // Rosenberg-like flow pulse: open over 40 % of the cycle, close over 16 %, its slope excites the tract
            float flow = p < 0.4f ? 0.5f * (1f - MathF.Cos(MathF.PI * p / 0.4f))
                : p < 0.56f ? MathF.Cos(MathF.PI * (p - 0.4f) / 0.32f) : 0f;
            // the slope of the flow per cycle, so the level does not depend on the pitch
            float glottal = (flow - tilt) * rate / MathF.Max(20f, f0) * 0.12f;
            tilt = flow;
            glottal *= skipCycle ? 0.1f : cycleGain;
            // pressed voice in a shout: sharper pulses
            if (effort > 1f) glottal = MathF.Tanh(glottal * effort) / MathF.Max(1f, effort * 0.7f);

            float noise = sketch.Bipolar();
            float breath = breathFilter.Run(noise, 2500f, 0.5f, rate, Band.LowPass);
            float voiced = glottal * smoothVoice + breath * timbre.breath * smoothVoice * (0.4f + flow);
            float excitation = voiced + noise * (smoothAsp + burstAsp) * 0.35f;

            float y = r1.Run(excitation, smoothF1, 60f + smoothF1 * 0.08f, rate);
            y = r2.Run(y, smoothF2, 80f + smoothF2 * 0.06f, rate) * 1.0f;
            y = r3.Run(y, smoothF3, 120f + smoothF3 * 0.05f, rate);
            y = r4.Run(y, 3500f * scale, 250f, rate);
            // cascade output is low heavy; add some direct upper formant energy for clarity
            y = y * 0.9f + excitation * 0.04f * effort;

            float hissBand = smoothHiss + burst;
            if (hissBand > 0.001f)
            {
                float hf = burst > smoothHiss ? burstF : smoothHissF;
                y += hissFilter.Run(noise, hf, 1.2f, rate, Band.BandPass) * hissBand * 0.5f;
            }
            if (timbre.subharmonic > 0f)
            {
                subPhase += f0 * 0.5f / rate;
                if (subPhase >= 1f) subPhase -= 1f;
                y += MathF.Sin(2f * MathF.PI * subPhase) * timbre.subharmonic * smoothVoice * 0.3f;
            }
            // the utterance swells in and dies away instead of starting or stopping dead
            float edge = MathF.Min(1f, i / (0.008f * rate)) * MathF.Min(1f, (n - i) / (0.04f * rate));
            int idx = first + i;
            if ((uint)idx < (uint)sketch.data.Length) sketch.data[idx] += y * volume * edge;
        }
        return at + n / (float)rate;
    }

    /// <summary>A two-pole resonance at a frequency and bandwidth with unit gain at zero frequency (a formant).</summary>
    struct Resonator
    {
        float _y1, _y2;

        public float Run(float x, float freq, float bandwidth, int rate)
        {
            freq = Math.Clamp(freq, 50f, rate * 0.45f);
            float r = MathF.Exp(-MathF.PI * bandwidth / rate);
            float c = -r * r;
            float b = 2f * r * MathF.Cos(2f * MathF.PI * freq / rate);
            float a = 1f - b - c;
            float y = a * x + b * _y1 + c * _y2;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
