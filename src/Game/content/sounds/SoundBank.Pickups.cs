/*
 * Synthesises the sounds of coins, cogs, gems, souls, bonuses and awards and registers them with
 * the Builder by asset path. Simple sounds only pass numbers to the shared recipes Coins, Chimes,
 * Bounces, Warp and Click; the rest layer strikes and tones in their own SoundSketch. Melodic
 * pickups give pitches as note numbers turned into frequencies by Hz, while metallic ones scatter
 * strikes with the sketch's Rand. Layers added to a sketch that a shared recipe has returned come
 * after that recipe's room and edge fades, so they stay dry.
 */
namespace Game;

// Pick-ups, loot, bonuses and rewards. Coins jingle brightly, cogs clank lower and heavier, souls ring softly.
public static partial class SoundBank
{
    static void DefinePickups(Builder b)
    {
        b.One("Sounds/coinsSpill", 0.8f, () => Coins(Seed("coinsSpill"), 1.3f, 26, 0.9f));
        // Variants drop 4, 5 and 6 coins, all starting within 0.3 s, with room left in the 0.6 s
        // sketch for the ring and for coins that roll on.
        b.Set("Sounds/smallCoinsDrop", 3, 0.7f, (v, s) => Coins(s, 0.6f, 4 + v, 0.3f));
        b.One("Sounds/cogsSpill", 0.8f, () =>
        {
            var sk = new SoundSketch(1.2f, Seed("cogsSpill"));
            for (int i = 0; i < 14; i++)
            {
                // The exponent bunches the cogs at the start: a draw of 0.5 lands at 0.28 s, not
                // 0.4 s. Later cogs are also quieter, down to 0.52 of their drawn level at 0.8 s.
                float at = MathF.Pow(sk.Rand(), 1.5f) * 0.8f;
                sk.Strike(at, sk.Rand(650f, 1300f), sk.Rand(0.4f, 1f) * (1f - 0.6f * at), sk.Rand(0.04f, 0.09f), MetalRatios, tick: 0.6f);
                // Shares the strike's start time, so each cog gets a low thud that makes it
                // heavier than a coin.
                sk.Tone(at, 0.05f, 160f, 0.2f, 0.001f, 0.015f, 0.01f);
            }
            return sk.Room(0.1f, 0.35f, 0.4f).Edges(0.0005f, 0.04f);
        });
        b.One("Sounds/gemPickup", 0.7f, () =>
        {
            var sk = Chimes(Seed("gemPickup"), 1f, [84, 88, 91, 96], 0.05f, 0.18f, 1f, 0.3f);
            sk.Noise(0f, 0.5f, 0.08f, 0.01f, 0.15f, 0.1f, Band.HighPass, 7000f); // sparkle
            return sk;
        });
        // Gaps shrink by 0.62 per bounce, about 0.12, 0.074 and 0.046 s before jitter. Even with
        // the longest jitter the fourth bounce starts before 0.3 s, so the length limit in Bounces
        // drops none of them.
        b.One("Sounds/spinelFall", 0.6f, () => Bounces(Seed("spinelFall"), 0.6f, 4, 2600f, 0.06f, GlassRatios, 0.12f, spread: 0.05f));
        b.Set("Sounds/SoulCollect/SoulCollect", 3, 0.55f, (v, s) =>
        {
            // Indexed by the variant, so the count given to Set must not exceed the number of
            // notes.
            float[] notes = [79, 83, 86]; // a soft major chord, one note per variant
            var sk = new SoundSketch(0.9f, s);
            float f = Hz(notes[v]);
            // Slides up from 2% flat into the note. The next layer sits slightly above the exact
            // octave, so it beats gently against this one's overtones.
            sk.Tone(0f, 0.7f, f * 0.98f, 0.6f, 0.01f, 0.18f, 0.1f, freqEnd: f);
            sk.Tone(0f, 0.7f, f * 2.005f, 0.25f, 0.01f, 0.12f, 0.1f);
            sk.Tone(0.04f, 0.6f, f * 1.5f, 0.2f, 0.02f, 0.15f, 0.1f);
            return sk.Room(0.35f, 0.7f, 0.3f).Edges(0.001f, 0.05f);
        });
        b.One("Sounds/hpBonusPickup", 0.7f, () =>
        {
            var sk = new SoundSketch(0.9f, Seed("hpBonusPickup"));
            // The three notes of a major chord enter 0.12 s apart and overlap; the last ends at
            // 0.84 s, inside the 0.9 s sketch.
            sk.Tone(0f, 0.35f, Hz(72), 0.5f, 0.01f, 0.15f, 0.05f, osc: Osc.Triangle);
            sk.Tone(0.12f, 0.6f, Hz(76), 0.5f, 0.01f, 0.2f, 0.1f, osc: Osc.Triangle);
            sk.Tone(0.24f, 0.6f, Hz(79), 0.45f, 0.01f, 0.25f, 0.15f, osc: Osc.Triangle);
            return sk.Room(0.2f, 0.5f, 0.3f).Edges();
        });
        b.One("Sounds/armorBonusPickup", 0.75f, () =>
        {
            var sk = new SoundSketch(0.8f, Seed("armorBonusPickup"));
            sk.Strike(0f, 520f, 0.8f, 0.09f, MetalRatios, tick: 0.7f);
            sk.Tone(0.05f, 0.6f, 180f, 0.4f, 0.02f, 0f, 0.2f, freqEnd: 440f, osc: Osc.Saw);
            return sk.Filter(Band.LowPass, 3500f).Room(0.15f, 0.5f, 0.4f).Edges();
        });
        b.One("Sounds/ammoBonusPickup", 0.7f, () =>
        {
            var sk = new SoundSketch(0.55f, Seed("ammoBonusPickup"));
            sk.Tone(0f, 0.1f, 160f, 0.6f, 0.001f, 0.025f, 0.01f, freqEnd: 90f); // the box
            // The rounds start between 0.02 and 0.2 s, so they have begun to rattle before the lid
            // closes at 0.3 s.
            for (int i = 0; i < 7; i++) // the rounds inside
                sk.Strike(0.02f + sk.Rand(0f, 0.18f), sk.Rand(2200f, 3400f), sk.Rand(0.2f, 0.5f), 0.02f, BrassRatios, tick: 0.4f);
            sk.Strike(0.3f, 1700f, 0.7f, 0.02f, MetalRatios, tick: 0.8f); // the lid
            return sk.Edges();
        });
        b.One("Sounds/berserkerBonusPickup", 0.85f, () =>
        {
            var sk = new SoundSketch(1f, Seed("berserkerBonusPickup"));
            sk.Tone(0f, 0.9f, 70f, 0.7f, 0.02f, 0f, 0.3f, freqEnd: 140f, osc: Osc.Saw, vibrato: 0.5f, vibratoRate: 9f);
            sk.Tone(0f, 0.9f, 105f, 0.5f, 0.02f, 0f, 0.3f, freqEnd: 210f, osc: Osc.Saw);
            sk.Tone(0f, 0.3f, 120f, 0.8f, 0.001f, 0.08f, 0.05f, freqEnd: 45f); // a drum hit
            // The low-pass follows the saturation so that it can trim the harsh harmonics the
            // distortion adds.
            return sk.Saturate(0.7f).Filter(Band.LowPass, 2500f).Room(0.15f, 0.6f, 0.3f).Edges();
        });
        b.One("Sounds/invisibilityBonusPickup", 0.6f, () =>
        {
            var sk = new SoundSketch(1.1f, Seed("invisibilityBonusPickup"));
            sk.Tone(0f, 1f, 1400f, 0.4f, 0.02f, 0f, 0.5f, freqEnd: 350f, vibrato: 0.2f, vibratoRate: 6f);
            // The two tones lie 12 Hz apart at the start and 6 Hz apart at the end, so the beating
            // slows as the pitch falls.
            sk.Tone(0f, 1f, 1412f, 0.4f, 0.02f, 0f, 0.5f, freqEnd: 356f); // a slow beat between the two: shimmer
            sk.Noise(0f, 0.9f, 0.2f, 0.1f, 0f, 0.4f, Band.BandPass, 6000f, 1000f, 1.5f);
            return sk.Room(0.35f, 0.8f, 0.3f).Edges();
        });
        b.One("Sounds/portablePortalBonusPickup", 0.7f, () => Warp(Seed("portablePortalBonusPickup"), 0.8f, rising: true, 0.8f));
        b.One("Sounds/partsBonusPickup", 0.7f, () =>
        {
            var sk = new SoundSketch(0.6f, Seed("partsBonusPickup"));
            // The arguments draw time, pitch and level from Rand in that order, so reordering them
            // changes the sound made from the same seed.
            for (int i = 0; i < 6; i++)
                sk.Strike(sk.Rand(0f, 0.2f), sk.Rand(900f, 1900f), sk.Rand(0.4f, 0.9f), 0.05f, MetalRatios, tick: 0.5f);
            sk.Tone(0.15f, 0.3f, Hz(84), 0.25f, 0.005f, 0.1f, 0.05f);
            return sk.Edges();
        });
        b.One("Sounds/textNotePickup", 0.5f, () =>
        {
            var sk = new SoundSketch(0.5f, Seed("textNotePickup"));
            sk.Noise(0f, 0.45f, 1f, 0.02f, 0f, 0.1f, Band.BandPass, 3000f, 2000f, 0.7f, grain: 6000f);
            // Two rustles, at 0.05 and 0.2 s, the second softer. The shape reaches zero at 0.45 s,
            // exactly when the noise ends.
            sk.Shape((0f, 0f), (0.05f, 1f), (0.12f, 0.3f), (0.2f, 0.8f), (0.3f, 0.2f), (0.45f, 0f));
            return sk.Edges();
        });
        b.One("Sounds/bonusWearoff", 0.5f, () =>
        {
            var sk = new SoundSketch(0.6f, Seed("bonusWearoff"));
            // The second note is seven semitones lower and enters before this one ends, a falling
            // fifth that mirrors the rising pickup sounds.
            sk.Tone(0f, 0.25f, Hz(76), 0.5f, 0.005f, 0.1f, 0.05f, osc: Osc.Triangle);
            sk.Tone(0.18f, 0.4f, Hz(69), 0.5f, 0.005f, 0.15f, 0.1f, osc: Osc.Triangle);
            return sk.Room(0.15f, 0.4f, 0.3f).Edges();
        });
        b.One("Sounds/achievementAward", 0.75f, () =>
        {
            var sk = Chimes(Seed("achievementAward"), 1.6f, [72, 76, 79, 84], 0.09f, 0.35f, 1f, 0.3f);
            // The chord enters at 0.36 s, one 0.09 s step after the fourth chime at 0.27 s, so it
            // lands on the beat as the resolution. It ends at 1.46 s, inside the 1.6 s sketch.
            foreach (float n in new float[] { 72, 76, 79, 84 }) sk.Tone(0.36f, 1.1f, Hz(n), 0.15f, 0.02f, 0.4f, 0.3f, osc: Osc.Triangle);
            return sk;
        });
        b.One("Sounds/counterCount", 0.35f, () => Click(Seed("counterCount"), 0.04f, 2200f, 0.7f, 0.3f));
    }
}
