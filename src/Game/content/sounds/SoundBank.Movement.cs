/*
 * Synthesises footsteps, cloth, breath and armour sounds and registers each with the Builder under
 * its asset path. The Builder gets one lambda per name: those given to Set receive a variant
 * number and a seed, those given to One take nothing and derive their seed from a name through
 * Seed. Each lambda layers tones, noise and strikes in a SoundSketch and returns it. Hard-floor
 * and gravel steps share Step, while other recipes borrow helpers and tables from the rest of the
 * class, such as Whoosh, Falling and MetalRatios. Calls like Filter, Saturate, Room and Edges
 * follow the layers they have to cover.
 */
namespace Game;

// Footsteps on each surface, stomps, cloth, typing, breath and the armour's state.
public static partial class SoundBank
{
    static void DefineMovement(Builder b)
    {
        // The variant goes into Step's pitch offset and the seed into its random grit, so the four
        // footsteps differ in both tone and detail.
        b.Set("Sounds/footStep", 4, 0.55f, (v, s) => Step(s, v, heel: 0.7f, heelFreq: 90f, scuff: 0.5f, scuffFreq: 1400f, grit: 4));
        b.Set("Sounds/EnemyFootsteps/enemyFootstep", 4, 0.6f, (v, s) => Step(s, v, heel: 0.9f, heelFreq: 80f, scuff: 0.45f, scuffFreq: 1100f, grit: 3));
        b.Set("Sounds/footstepsGravelLight/footstepsGravelLight", 4, 0.55f, (v, s) =>
        {
            // Grit is 0 here, so Step skips its own grit loop and the pebbles below supply that
            // layer instead.
            var sk = Step(s, v, heel: 0.35f, heelFreq: 100f, scuff: 0.2f, scuffFreq: 1800f, grit: 0);
            // The exponent above 1 crowds the pebbles towards the footfall: a draw of 0.5 gives
            // 0.5^1.3 = 0.41, so a strike at about 0.075 s. The latest starts by 0.17 s, well
            // inside Step's 0.3 s sketch.
            for (int i = 0; i < 26; i++) // pebbles crunching
                sk.Strike(0.01f + MathF.Pow(sk.Rand(), 1.3f) * 0.16f, sk.Rand(1500f, 4500f), sk.Rand(0.1f, 0.4f), 0.005f, WoodRatios, tick: 0.7f);
            return sk;
        });
        b.Set("Sounds/footstepsGrassHeavy/footstepsGrassHeavy", 4, 0.55f, (v, s) =>
        {
            var sk = new SoundSketch(0.4f, s);
            sk.Tone(0f, 0.1f, 75f, 0.6f, 0.003f, 0.03f, 0.02f, freqEnd: 50f);
            sk.Noise(0f, 0.28f, 0.7f, 0.01f, 0.07f, 0.05f, Band.BandPass, 2600f + 200f * v, 1800f, 0.6f); // blades brushing
            sk.Noise(0f, 0.2f, 0.4f, 0.005f, 0.05f, 0.03f, Band.LowPass, 900f, grain: 2000f);             // soft earth
            return sk.Edges(0.001f, 0.03f);
        });
        b.Set("Sounds/footstepsWater/footstepsWater", 4, 0.6f, (v, s) =>
        {
            var sk = new SoundSketch(0.5f, s);
            sk.Noise(0f, 0.3f, 0.9f, 0.004f, 0.06f, 0.05f, Band.BandPass, 700f + 80f * v, 2500f, 0.9f);
            sk.Tone(0f, 0.08f, 110f, 0.3f, 0.002f, 0.02f, 0.01f, freqEnd: 60f);
            // Droplets start between 0.04 and 0.34 s and last 0.04 s, so the last ends by 0.38 s
            // of the 0.5 s sketch. Each glides upwards, for example from 1000 to 1700 Hz, which
            // gives the bubbling plip.
            for (int i = 0; i < 7; i++)
            {
                float at = 0.04f + sk.Rand(0f, 0.3f);
                float f = sk.Rand(800f, 2000f);
                sk.Tone(at, 0.04f, f, sk.Rand(0.05f, 0.15f), 0.002f, 0.01f, 0.01f, freqEnd: f * 1.7f);
            }
            return sk.Edges(0.001f, 0.03f);
        });
        b.Set("Sounds/footstepsSnow/footstepsSnow", 4, 0.5f, (v, s) =>
        {
            var sk = new SoundSketch(0.4f, s);
            sk.Noise(0f, 0.3f, 0.8f, 0.02f, 0.08f, 0.05f, Band.LowPass, 1600f + 150f * v, 700f, 0.8f, grain: 5000f); // packed crunch
            sk.Noise(0.03f, 0.2f, 0.25f, 0.02f, 0.05f, 0.05f, Band.BandPass, 3200f, q: 2f, grain: 9000f);             // a squeak
            sk.Tone(0f, 0.08f, 70f, 0.3f, 0.005f, 0.03f, 0.02f);
            return sk.Edges(0.001f, 0.03f);
        });
        b.Set("Sounds/footstepsMonsterBarefoot/footstepsMonsterBarefoot", 4, 0.7f, (v, s) =>
        {
            var sk = new SoundSketch(0.45f, s);
            // The start pitch drops 5 Hz per variant, from 70 to 55 Hz, and stays above the 40 Hz
            // end, so the thump falls in all four.
            sk.Tone(0f, 0.2f, 70f - 5f * v, 1f, 0.002f, 0.05f, 0.02f, freqEnd: 40f);
            sk.Noise(0f, 0.06f, 0.7f, 0.001f, 0.012f, 0.01f, Band.BandPass, 1100f, q: 0.9f); // skin slapping the floor
            sk.Noise(0.01f, 0.2f, 0.3f, 0.005f, 0.05f, 0.03f, Band.LowPass, 700f);
            return sk.Saturate(0.3f).Edges(0.001f, 0.03f);
        });
        b.Set("Sounds/BarefootStomp/BarefootStomp", 3, 0.85f, (v, s) =>
        {
            var sk = new SoundSketch(0.7f, s);
            sk.Tone(0f, 0.45f, 60f - 5f * v, 1f, 0.002f, 0.1f, 0.03f, freqEnd: 32f);
            sk.Noise(0f, 0.08f, 0.8f, 0.001f, 0.015f, 0.01f, Band.BandPass, 900f, q: 0.9f);
            sk.Noise(0f, 0.5f, 0.4f, 0.005f, 0.12f, 0.05f, Band.LowPass, 400f, grain: 200f);
            // Saturation comes before the room so that only the dry hit is distorted, and the edge
            // fade comes last so that it also covers the reverberation.
            return sk.Saturate(0.5f).Room(0.12f, 0.6f, 0.4f).Edges(0.001f, 0.05f);
        });
        b.Set("Sounds/ClothMovement/clothMovement", 3, 0.5f, (v, s) =>
        {
            var sk = new SoundSketch(0.35f + 0.05f * v, s);
            sk.Noise(0f, sk.seconds, 1f, 0.04f, 0f, 0.1f, Band.BandPass, 1600f + 300f * v, 2400f, 0.6f);
            // Two swells: full at 0.08 s, half at 0.14 s, up again at 0.2 s. The last point
            // follows sk.seconds because the length grows with the variant (0.35, 0.40, 0.45 s),
            // and a fixed time would miss the end.
            sk.Shape((0f, 0f), (0.08f, 1f), (0.14f, 0.5f), (0.2f, 0.9f), (sk.seconds, 0f));
            return sk.Edges(0.002f, 0.02f);
        });
        b.Set("Sounds/Typewriter/Typewriter", 4, 0.45f, (v, s) =>
        {
            var sk = new SoundSketch(0.09f, s);
            sk.Strike(0f, 1500f + 180f * v, 0.8f, 0.008f, WoodRatios, tick: 1f, tickCutoff: 3500f);
            sk.Strike(0.012f, 3800f, 0.25f, 0.004f, MetalRatios, tick: 0.2f); // the type bar
            return sk.Edges(0.0002f, 0.01f);
        });
        b.One("Sounds/runActivation", 0.6f, () => Whoosh(Seed("runActivation"), 0.35f, 600f, 1800f, 0.9f, 0.35f));
        b.One("Sounds/staminaDepleated", 0.6f, () =>
        {
            var sk = new SoundSketch(1.3f, Seed("staminaDepleated"));
            var breath = new FormantVoice.Timbre(110f, 1f);
            FormantVoice.Speak(sk, 0.02f, breath, FormantVoice.Parse("h:0.35:0.9 h:0.15:0.4"), Falling, 1f);
            // The second breath must wait for the first: that one runs from 0.02 s for 0.35 + 0.15
            // s and ends near 0.52 s, which leaves a short gap before 0.65 s.
            FormantVoice.Speak(sk, 0.65f, breath, FormantVoice.Parse("h:0.3:0.8 h:0.15:0.3"), Falling, 1f);
            return sk.Edges(0.002f, 0.05f);
        });
        b.One("Sounds/armorRegen", 0.55f, () =>
        {
            var sk = new SoundSketch(0.8f, Seed("armorRegen"));
            // This tone and the next both triple in pitch, 220 to 660 and 330 to 990 Hz, so they
            // stay a fifth apart during the climb.
            sk.Tone(0f, 0.75f, 220f, 0.5f, 0.05f, 0f, 0.15f, freqEnd: 660f, osc: Osc.Saw);
            sk.Tone(0f, 0.75f, 330f, 0.3f, 0.05f, 0f, 0.15f, freqEnd: 990f, vibrato: 0.3f, vibratoRate: 18f);
            sk.Noise(0f, 0.75f, 0.2f, 0.1f, 0f, 0.2f, Band.BandPass, 1000f, 4000f, 2f);
            return sk.Filter(Band.LowPass, 3000f).Edges();
        });
        b.One("Sounds/armorDepleated", 0.75f, () =>
        {
            var sk = Shatter(Seed("armorDepleated"), 0.8f, 12);
            // The clank and the falling square tone are added to the sketch Shatter returns, so
            // the low-pass at the end dulls the shards and these layers together.
            sk.Strike(0f, 700f, 0.6f, 0.1f, MetalRatios, tick: 0.5f);
            sk.Tone(0f, 0.6f, 600f, 0.35f, 0.002f, 0.2f, 0.1f, freqEnd: 150f, osc: Osc.Square);
            return sk.Filter(Band.LowPass, 6000f);
        });
    }

    /// <summary>A shoe on a hard floor: the heel's thump, the sole's scuff and a little grit.</summary>
    static SoundSketch Step(uint seed, int variant, float heel, float heelFreq, float scuff, float scuffFreq, int grit)
    {
        var sk = new SoundSketch(0.3f, seed);
        // Centres the pitch offset on four variants: 0 to 3 give 0.925, 0.975, 1.025 and 1.075.
        // With more variants the offset would drift upwards.
        float j = 1f + 0.05f * (variant - 1.5f);
        // The heel falls from 1.8 times its frequency to the frequency itself: for 90 Hz and
        // variant 0, from about 150 to 83 Hz.
        sk.Tone(0f, 0.1f, heelFreq * 1.8f * j, heel, 0.001f, 0.02f, 0.01f, freqEnd: heelFreq * j);
        sk.Noise(0f, 0.05f, heel * 0.5f, 0.0005f, 0.01f, 0.01f, Band.LowPass, 1800f * j);
        // The sole lands 20 ms after the heel, which keeps the two contacts apart to the ear.
        sk.Noise(0.02f, 0.12f, scuff, 0.005f, 0.03f, 0.03f, Band.BandPass, scuffFreq * j, scuffFreq * 0.7f * j, 0.8f);
        for (int i = 0; i < grit; i++)
            sk.Noise(0.01f + sk.Rand(0f, 0.1f), 0.006f, sk.Rand(0.05f, 0.15f), 0.0005f, 0.002f, 0.002f, Band.BandPass, sk.Rand(2500f, 5000f), q: 2f);
        return sk.Edges(0.0005f, 0.02f);
    }
}
