namespace Game;

// Recipes shared by several families of sounds.
public static partial class SoundBank
{
    static float Hz(float midi) => MusicComposer.Hz(midi);

    // partial ratios of struck things
    static readonly float[] MetalRatios = [1f, 2.76f, 5.40f, 8.93f, 13.3f];
    static readonly float[] BrassRatios = [1f, 2.32f, 4.25f, 6.63f];
    static readonly float[] WoodRatios = [1f, 2.57f, 4.1f, 6.3f];
    static readonly float[] GlassRatios = [1f, 2.08f, 3.45f, 5.1f, 7.2f];
    static readonly float[] BellRatios = [1f, 2f, 3f, 4.2f, 5.4f];
    static readonly float[] BellLevels = [1f, 0.45f, 0.22f, 0.12f, 0.07f];

    /// <summary>What makes one gun sound like itself.</summary>
    sealed record GunRecipe(
        float length,
        float crack, float crackCutoff,          // the supersonic snap
        float body, float bodyCutoff, float bodyDecay, // the muzzle blast
        float boom, float boomFreq, float boomDecay,   // the low thump felt in the chest
        float tail, float tailDecay,              // the shot rolling off the surroundings
        float mech = 0.15f, float mechDelay = 0.05f, float mechFreq = 2600f, // the action cycling
        float drive = 0.4f, float room = 0.15f);

    static SoundSketch Gun(uint seed, GunRecipe g, int variant = 0)
    {
        var sk = new SoundSketch(g.length, seed);
        float jitter = 1f + 0.04f * (variant - 1) + sk.Rand(-0.03f, 0.03f);
        if (g.crack > 0f) sk.Noise(0f, 0.03f, g.crack, 0.0003f, 0.004f, 0.005f, Band.HighPass, g.crackCutoff * jitter);
        sk.Noise(0f, MathF.Min(g.length, g.bodyDecay * 8f), g.body, 0.0008f, g.bodyDecay, 0.01f, Band.LowPass,
            g.bodyCutoff * jitter, g.bodyCutoff * 0.25f);
        sk.Tone(0f, MathF.Min(g.length, g.boomDecay * 7f), g.boomFreq * 2.6f * jitter, g.boom, 0.001f, g.boomDecay, 0.02f,
            freqEnd: g.boomFreq * jitter);
        if (g.tail > 0f)
            sk.Noise(0.01f, g.length - 0.01f, g.tail, 0.01f, g.tailDecay, 0.1f, Band.LowPass, 1400f * jitter, 500f);
        if (g.mech > 0f)
            sk.Strike(g.mechDelay, g.mechFreq * jitter, g.mech, 0.012f, MetalRatios, tick: 0.5f);
        sk.Saturate(g.drive);
        if (g.room > 0f) sk.Room(g.room, 0.6f, 0.35f);
        return sk.Edges(0.0002f, 0.05f);
    }

    /// <summary>A suppressed shot: no snap, a short muffled puff, and the action's clack clearly heard.</summary>
    static SoundSketch Suppressed(uint seed, float weight, int variant)
    {
        var sk = new SoundSketch(0.45f + 0.2f * weight, seed);
        float j = 1f + 0.05f * (variant - 1) + sk.Rand(-0.03f, 0.03f);
        sk.Noise(0f, 0.12f, 0.8f, 0.001f, 0.018f + 0.012f * weight, 0.01f, Band.LowPass, 1800f * j, 500f, q: 0.9f);
        sk.Noise(0f, 0.04f, 0.35f, 0.0005f, 0.006f, 0.005f, Band.BandPass, 4200f * j, q: 1.1f);
        sk.Tone(0f, 0.15f, (160f - 40f * weight) * j, 0.5f + 0.3f * weight, 0.001f, 0.03f, 0.01f, freqEnd: (70f - 15f * weight) * j);
        sk.Strike(0.035f, 2800f * j, 0.45f, 0.01f, MetalRatios, tick: 0.6f);
        sk.Strike(0.085f + 0.03f * weight, 2200f * j, 0.35f, 0.012f, MetalRatios, tick: 0.5f);
        sk.Saturate(0.2f);
        return sk.Room(0.08f, 0.4f, 0.5f).Edges(0.0005f, 0.03f);
    }

    /// <summary>An explosion: a crack, a falling boom, a long rumble and crackling debris.</summary>
    static SoundSketch Blast(uint seed, float size, int variant)
    {
        float len = 1.6f + 1.2f * size;
        var sk = new SoundSketch(len, seed);
        float j = 1f + 0.06f * (variant - 1);
        sk.Noise(0f, 0.05f, 0.7f, 0.0005f, 0.01f, 0.01f, Band.HighPass, 2500f);
        sk.Noise(0f, 0.9f, 1f, 0.002f, 0.12f + 0.08f * size, 0.05f, Band.LowPass, 3000f * j, 200f);
        sk.Tone(0f, 1.2f, 120f * j, 0.9f, 0.002f, 0.18f + 0.1f * size, 0.1f, freqEnd: 35f);
        sk.Noise(0.02f, len - 0.02f, 0.5f, 0.05f, 0.45f + 0.3f * size, 0.3f, Band.LowPass, 400f, 120f, grain: 300f);
        for (int i = 0; i < 14; i++)
        {
            float at = 0.05f + sk.Rand(0f, 0.7f) * (0.6f + size * 0.6f);
            sk.Noise(at, 0.03f, sk.Rand(0.05f, 0.2f) * (1f - at / len), 0.001f, 0.008f, 0.01f, Band.BandPass, sk.Rand(800f, 3000f), q: 1.5f);
        }
        sk.Saturate(0.6f);
        return sk.Room(0.25f, 0.9f, 0.3f).Edges(0.0005f, 0.2f);
    }

    /// <summary>A struck, ringing object of a material with a base frequency, decay and a little strike noise.</summary>
    static SoundSketch Struck(uint seed, float length, float freq, float decay, float[] ratios, float tick = 0.3f, float[]? levels = null)
    {
        var sk = new SoundSketch(length, seed);
        sk.Strike(0f, freq, 1f, decay, ratios, levels, tick: tick);
        return sk.Edges(0.0002f, 0.02f);
    }

    /// <summary>Something falls and bounces: strikes of shrinking height closer and closer together.</summary>
    static SoundSketch Bounces(uint seed, float length, int count, float freq, float decay, float[] ratios, float gap,
        float thud = 0f, float spread = 0.1f)
    {
        var sk = new SoundSketch(length, seed);
        float at = 0f, level = 1f;
        for (int i = 0; i < count && at < length - 0.05f; i++)
        {
            float f = freq * (1f + sk.Rand(-spread, spread));
            sk.Strike(at, f, level, decay, ratios, tick: 0.4f);
            if (thud > 0f) sk.Tone(at, 0.08f, 140f, thud * level, 0.001f, 0.02f, 0.01f, freqEnd: 70f);
            at += gap * MathF.Pow(0.62f, i) * sk.Rand(0.8f, 1.2f);
            level *= sk.Rand(0.45f, 0.65f);
        }
        return sk.Edges(0.0002f, 0.03f);
    }

    /// <summary>Air moving: band-passed noise that swells and sweeps from one pitch to another.</summary>
    static SoundSketch Whoosh(uint seed, float length, float from, float to, float q = 1.2f, float peakAt = 0.5f)
    {
        var sk = new SoundSketch(length, seed);
        sk.Noise(0f, length, 1f, 0f, 0f, 0f, Band.BandPass, from, to, q);
        sk.Shape((0f, 0f), (length * peakAt, 1f), (length, 0f));
        return sk.Edges(0.001f, 0.01f);
    }

    /// <summary>Bell-like tones, one after another (interface chimes and rewards).</summary>
    static SoundSketch Chimes(uint seed, float length, float[] midis, float step, float decay, float vol = 1f, float room = 0.2f)
    {
        var sk = new SoundSketch(length, seed);
        for (int i = 0; i < midis.Length; i++)
            sk.Strike(i * step, Hz(midis[i]), vol, decay, BellRatios, BellLevels, tick: 0.05f);
        if (room > 0f) sk.Room(room, 0.5f, 0.3f);
        return sk.Edges(0.0005f, 0.05f);
    }

    /// <summary>Coins falling on a hard floor: many small bright strikes, some of them rolling on.</summary>
    static SoundSketch Coins(uint seed, float length, int count, float spread, float freq = 3400f)
    {
        var sk = new SoundSketch(length, seed);
        for (int i = 0; i < count; i++)
        {
            float at = MathF.Pow(sk.Rand(), 1.3f) * spread;
            float f = freq * sk.Rand(0.8f, 1.3f);
            float level = sk.Rand(0.4f, 1f) * (1f - 0.6f * at / MathF.Max(0.01f, spread));
            sk.Strike(at, f, level, sk.Rand(0.02f, 0.05f), [1f, 2.48f, 4.1f, 5.9f], [1f, 0.6f, 0.35f, 0.2f], tick: 0.3f, tickCutoff: 7000f);
            if (sk.Rand() < 0.3f) sk.Strike(at + sk.Rand(0.04f, 0.09f), f * 1.02f, level * 0.4f, 0.03f, [1f, 2.48f, 4.1f], tick: 0.1f);
        }
        return sk.Room(0.1f, 0.3f, 0.4f).Edges(0.0005f, 0.03f);
    }

    /// <summary>A soft mechanical click: a tiny tick of noise and a short damped tone.</summary>
    static SoundSketch Click(uint seed, float length, float freq, float body = 0.6f, float noise = 0.5f)
    {
        var sk = new SoundSketch(length, seed);
        sk.Noise(0f, 0.008f, noise, 0.0003f, 0.0025f, 0.002f, Band.BandPass, freq * 2.2f, q: 1.2f);
        sk.Tone(0f, length, freq, body, 0.0005f, length * 0.18f, 0.005f, freqEnd: freq * 0.8f, osc: Osc.Triangle);
        return sk.Edges(0.0003f, 0.005f);
    }

    /// <summary>A teleport warp: a swooping tone with shimmer, rising or falling, over a swelling rush of noise.</summary>
    static SoundSketch Warp(uint seed, float length, bool rising, float vol = 1f)
    {
        var sk = new SoundSketch(length, seed);
        float a = rising ? 200f : 1600f, b = rising ? 1600f : 180f;
        sk.Tone(0f, length, a, 0.5f * vol, 0.05f, 0f, length * 0.4f, freqEnd: b, osc: Osc.Triangle, vibrato: 0.7f, vibratoRate: 11f);
        sk.Tone(0f, length, a * 1.5f, 0.3f * vol, 0.08f, 0f, length * 0.4f, freqEnd: b * 1.5f, vibrato: 0.5f, vibratoRate: 7f);
        sk.Noise(0f, length, 0.5f * vol, length * 0.3f, 0f, length * 0.5f, Band.BandPass, rising ? 500f : 5000f, rising ? 5000f : 400f, 1.5f);
        return sk.Room(0.3f, 0.8f, 0.3f).Edges(0.005f, 0.05f);
    }
}
