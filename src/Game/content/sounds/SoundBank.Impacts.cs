/*
 * Builds the synthesised effects for things that strike, break, land or blow up, and hands each to
 * the builder under its asset name. A Set recipe receives a variant number and a seed, while a One
 * recipe receives neither and makes its seed from a fixed word. A recipe starts a SoundSketch, or
 * takes one from a helper, then layers noise, tones and strikes on it and returns it, often after
 * finishing steps such as Saturate, Room and Edges. Shatter, Crate and Splat hold layering that
 * several recipes share, and they return sketches whose finishing steps have run, so layers a
 * recipe adds afterwards go on top untouched by them. The recipes share no mutable state here.
 */
namespace Game;

// Hits, breaks, falls, casings and explosions.
public static partial class SoundBank
{
    /// <summary>
    /// In the Set recipes v is the variant and s the seed. Most recipes use v to shift a pitch, a
    /// length or a count a little, so the takes of one sound differ by more than their random
    /// detail. When changing a step per variant, check the highest v as well, so that a falling
    /// pitch still starts above its freqEnd.
    /// </summary>
    static void DefineImpacts(Builder b)
    {
        // bullets
        b.Set("Sounds/bulletImpact", 3, 0.7f, (v, s) =>
        {
            var sk = new SoundSketch(0.35f, s);
            // The variants pull apart in two directions: for v = 0, 1, 2 this snap sits at 3500,
            // 4000 and 4500 Hz, while the body below starts lower each time, at 2200, 1900 and
            // 1600 Hz.
            sk.Noise(0f, 0.02f, 0.8f, 0.0002f, 0.003f, 0.004f, Band.HighPass, 3500f + 500f * v);
            sk.Noise(0f, 0.2f, 0.7f, 0.0005f, 0.03f, 0.02f, Band.BandPass, 2200f - 300f * v, 900f, 0.9f);
            // Five short grains start between 0.02 and 0.17 s, well inside the 0.35 s sketch, so
            // the last one is over before the closing fade of Edges.
            for (int i = 0; i < 5; i++) // grit
                sk.Noise(0.02f + sk.Rand(0f, 0.15f), 0.01f, sk.Rand(0.05f, 0.2f), 0.0005f, 0.003f, 0.003f, Band.BandPass, sk.Rand(2000f, 5000f), q: 2f);
            return sk.Edges(0.0002f, 0.02f);
        });
        b.Set("Sounds/ConcreteImpact/ConcreteImpact", 3, 0.75f, (v, s) =>
        {
            var sk = new SoundSketch(0.5f, s);
            sk.Noise(0f, 0.02f, 0.8f, 0.0002f, 0.004f, 0.004f, Band.HighPass, 3000f);
            sk.Tone(0f, 0.1f, 200f + 30f * v, 0.6f, 0.0005f, 0.02f, 0.01f, freqEnd: 90f);
            sk.Noise(0f, 0.3f, 0.6f, 0.0005f, 0.05f, 0.03f, Band.BandPass, 1600f, 600f, 0.8f);
            // Eight chips land 0.03 to 0.33 s in, after the first crack, which leaves them time to
            // die away within the 0.5 s sketch.
            for (int i = 0; i < 8; i++)
                sk.Strike(0.03f + sk.Rand(0f, 0.3f), sk.Rand(1500f, 3500f), sk.Rand(0.05f, 0.15f), 0.006f, WoodRatios, tick: 0.5f);
            return sk.Edges(0.0002f, 0.02f);
        });
        b.Set("Sounds/bulletImpactFlesh", 3, 0.75f, (v, s) =>
        {
            var sk = new SoundSketch(0.3f, s);
            sk.Tone(0f, 0.12f, 130f - 15f * v, 0.8f, 0.0005f, 0.03f, 0.01f, freqEnd: 60f);
            sk.Noise(0f, 0.15f, 0.9f, 0.001f, 0.035f, 0.02f, Band.LowPass, 1800f, 400f, 1.2f);
            sk.Noise(0.01f, 0.12f, 0.4f, 0.003f, 0.03f, 0.02f, Band.BandPass, 600f, 1400f, 3f); // the wet squelch
            return sk.Saturate(0.3f).Edges(0.0003f, 0.02f);
        });
        b.Set("Sounds/ricochet", 3, 0.65f, (v, s) =>
        {
            var sk = new SoundSketch(0.55f, s);
            sk.Noise(0f, 0.015f, 0.6f, 0.0002f, 0.003f, 0.003f, Band.HighPass, 4000f);
            // Kept in a local because the end pitch is a fraction of the start pitch. With v = 0,
            // 1, 2 the whine falls from 3200 to 1216 Hz, from 3700 to 2035 Hz and from 4200 to
            // 1596 Hz, so the middle take drops noticeably less.
            float f0 = 3200f + 500f * v;
            sk.Tone(0.005f, 0.45f, f0, 0.5f, 0.005f, 0.18f, 0.05f, freqEnd: f0 * (v == 1 ? 0.55f : 0.38f), vibrato: 0.3f, vibratoRate: 40f);
            sk.Noise(0.005f, 0.4f, 0.15f, 0.005f, 0.12f, 0.05f, Band.BandPass, 3000f, 1200f, 4f);
            return sk.Edges(0.0002f, 0.03f);
        });
        b.Set("Sounds/bulletFlyby/bulletFlyby", 3, 0.6f, (v, s) =>
        {
            var sk = Whoosh(s, 0.3f + 0.05f * v, 4500f, 900f, 2.5f, 0.45f);
            sk.Tone(0f, 0.3f, 2400f + 300f * v, 0.1f, 0.1f, 0f, 0.15f, freqEnd: 1300f);
            return sk;
        });

        // surfaces
        b.Set("Sounds/WoodImpact/WoodImpact", 3, 0.7f, (v, s) =>
        {
            var sk = Struck(s, 0.3f, 260f + 70f * v, 0.03f, WoodRatios, tick: 0.6f);
            sk.Noise(0f, 0.1f, 0.3f, 0.0005f, 0.02f, 0.01f, Band.BandPass, 1400f, q: 0.8f);
            return sk;
        });
        b.Set("Sounds/SteelImpact/SteelImpact", 3, 0.7f, (v, s) => Struck(s, 0.8f, 620f + 180f * v, 0.18f, MetalRatios, tick: 0.5f));
        b.Set("Sounds/glassHit/glassHit", 3, 0.6f, (v, s) => Struck(s, 0.4f, 2100f + 400f * v, 0.07f, GlassRatios, tick: 0.3f));
        // Length and shard count grow together (0.9 s with 30, 1.05 s with 36, 1.2 s with 42),
        // which keeps the shards about equally dense instead of thinning out in the longer takes.
        b.Set("Sounds/glassCrash/glassCrash", 3, 0.85f, (v, s) => Shatter(s, 0.9f + 0.15f * v, 30 + 6 * v));
        b.One("Sounds/lampBreak", 0.75f, () =>
        {
            // Shatter has already applied its room and edges here, so the pop and the spark added
            // below stay dry and close in front of the ringing glass.
            var sk = Shatter(Seed("lampBreak"), 0.6f, 14);
            sk.Noise(0f, 0.04f, 0.8f, 0.0003f, 0.01f, 0.01f, Band.BandPass, 1200f, q: 0.9f); // the bulb pops
            sk.Noise(0.01f, 0.15f, 0.3f, 0.001f, 0.05f, 0.03f, Band.HighPass, 3000f, grain: 2500f); // a spark
            return sk;
        });
        b.Set("Sounds/EnemyShieldHit/EnemyShieldHit", 3, 0.65f, (v, s) =>
        {
            var sk = new SoundSketch(0.45f, s);
            sk.Strike(0f, 900f + 150f * v, 0.7f, 0.1f, MetalRatios, tick: 0.4f);
            sk.Tone(0f, 0.3f, 1500f + 200f * v, 0.4f, 0.002f, 0.08f, 0.05f, freqEnd: 700f, osc: Osc.Square, vibrato: 1.5f, vibratoRate: 60f);
            sk.Noise(0f, 0.15f, 0.3f, 0.001f, 0.04f, 0.02f, Band.HighPass, 4000f, grain: 3000f);
            // The low-pass comes after all three layers, so it also trims the 4000 Hz high-passed
            // noise to a band of roughly 4000 to 6000 Hz and dulls the upper harmonics of the
            // square tone.
            return sk.Filter(Band.LowPass, 6000f).Edges(0.0003f, 0.02f);
        });

        // melee
        b.Set("Sounds/WeaponHits/BluntWeaponHit", 3, 0.85f, (v, s) =>
        {
            var sk = new SoundSketch(0.35f, s);
            sk.Tone(0f, 0.18f, 180f - 20f * v, 1f, 0.0005f, 0.04f, 0.01f, freqEnd: 55f);
            sk.Noise(0f, 0.1f, 0.8f, 0.0005f, 0.02f, 0.01f, Band.LowPass, 2000f, 500f);
            sk.Noise(0.005f, 0.03f, 0.3f, 0.0003f, 0.006f, 0.005f, Band.BandPass, 2500f, q: 1.5f); // a crack
            return sk.Saturate(0.45f).Edges(0.0003f, 0.02f);
        });
        b.Set("Sounds/WeaponHits/CuttingWeaponHIt", 3, 0.8f, (v, s) =>
        {
            var sk = new SoundSketch(0.35f, s);
            sk.Noise(0f, 0.08f, 0.6f, 0.002f, 0.02f, 0.01f, Band.BandPass, 5000f, 2500f, 1.5f);
            sk.Noise(0.01f, 0.2f, 0.8f, 0.002f, 0.04f, 0.02f, Band.LowPass, 1500f, 500f, 1.5f);
            sk.Noise(0.02f, 0.15f, 0.4f, 0.005f, 0.04f, 0.02f, Band.BandPass, 700f + 100f * v, 1400f, 3f);
            sk.Tone(0f, 0.1f, 110f, 0.5f, 0.001f, 0.025f, 0.01f, freqEnd: 60f);
            return sk.Edges(0.0003f, 0.02f);
        });
        b.Set("Sounds/heavyMeleeCut", 3, 0.85f, (v, s) =>
        {
            var sk = Whoosh(s, 0.22f, 700f, 2200f, 1.1f, 0.7f);
            // The swing and the hit are built apart so that each can be placed and levelled on its
            // own. The offsets 7 and 11 give the three sketches different seeds.
            var hit = new SoundSketch(0.4f, s + 7);
            hit.Noise(0f, 0.25f, 1f, 0.002f, 0.05f, 0.02f, Band.LowPass, 1800f, 400f, 1.4f);
            hit.Noise(0f, 0.2f, 0.5f, 0.004f, 0.05f, 0.02f, Band.BandPass, 600f + 120f * v, 1300f, 3f);
            hit.Tone(0f, 0.15f, 100f, 0.8f, 0.001f, 0.04f, 0.01f, freqEnd: 50f);
            var all = new SoundSketch(0.6f, s + 11);
            // The hit enters at 0.16 s and is 0.4 s long, so it ends at 0.56 s, inside the 0.6 s
            // sketch. Saturate follows both mixes and therefore works on swing and hit together;
            // moving it earlier would leave them as two separate sounds.
            return all.Mix(sk, 0f, 0.5f).Mix(hit, 0.16f).Saturate(0.3f).Edges(0.0005f, 0.03f);
        });
        b.Set("Sounds/SledgeHit/SledgeHit", 3, 0.9f, (v, s) =>
        {
            var sk = new SoundSketch(0.7f, s);
            sk.Tone(0f, 0.3f, 130f - 15f * v, 1f, 0.0005f, 0.07f, 0.02f, freqEnd: 45f);
            sk.Strike(0f, 480f + 60f * v, 0.6f, 0.12f, MetalRatios, tick: 0.8f);
            sk.Noise(0f, 0.2f, 0.7f, 0.0005f, 0.04f, 0.02f, Band.LowPass, 2500f, 400f);
            // The order matters: saturating first distorts only the direct blow, the room then
            // answers that blow, and Edges comes last so its fade also covers what the room added.
            return sk.Saturate(0.5f).Room(0.1f, 0.4f, 0.4f).Edges(0.0003f, 0.03f);
        });
        b.Set("Sounds/MeleeLeg/MeleeLeg", 3, 0.85f, (v, s) =>
        {
            var sk = new SoundSketch(0.3f, s);
            sk.Tone(0f, 0.16f, 140f + 15f * v, 1f, 0.001f, 0.04f, 0.01f, freqEnd: 50f);
            sk.Noise(0f, 0.12f, 0.6f, 0.001f, 0.025f, 0.01f, Band.LowPass, 1400f, 400f);
            sk.Noise(0f, 0.05f, 0.3f, 0.001f, 0.012f, 0.01f, Band.BandPass, 1800f, q: 0.9f); // boot leather
            return sk.Saturate(0.4f).Edges(0.0003f, 0.02f);
        });
        b.Set("Sounds/weaponSwoosh", 3, 0.6f, (v, s) => Whoosh(s, 0.25f + 0.04f * v, 500f + 100f * v, 2400f, 1.3f, 0.55f));
        b.Set("Sounds/headPop", 3, 0.85f, (v, s) =>
        {
            // This recipe makes no use of v: the tone and the fixed settings are the same in each
            // take, and the takes differ only through the random detail drawn from the seed.
            var sk = new SoundSketch(0.5f, s);
            sk.Tone(0f, 0.1f, 220f, 0.7f, 0.0005f, 0.02f, 0.01f, freqEnd: 80f);
            sk.Noise(0f, 0.06f, 0.8f, 0.0003f, 0.012f, 0.01f, Band.BandPass, 900f, q: 1.1f);
            sk.Noise(0.01f, 0.35f, 0.7f, 0.003f, 0.08f, 0.05f, Band.LowPass, 2500f, 300f, 1.5f); // the splatter
            // Six droplets start between 0.05 and 0.3 s and overlap the splatter. Each draws its
            // own level and a centre from 400 to 1200 Hz, and the high q makes it sound almost
            // pitched.
            for (int i = 0; i < 6; i++)
                sk.Noise(0.05f + sk.Rand(0f, 0.25f), 0.03f, sk.Rand(0.15f, 0.35f), 0.002f, 0.008f, 0.01f, Band.BandPass, sk.Rand(400f, 1200f), q: 3f);
            return sk.Saturate(0.3f).Edges(0.0003f, 0.03f);
        });

        // falling things
        b.Set("Sounds/bodyFallHard", 3, 0.85f, (v, s) =>
        {
            var sk = new SoundSketch(0.8f, s);
            sk.Tone(0f, 0.3f, 95f - 10f * v, 1f, 0.002f, 0.07f, 0.02f, freqEnd: 45f);
            sk.Noise(0f, 0.3f, 0.7f, 0.002f, 0.06f, 0.02f, Band.LowPass, 900f, 300f);
            // The delay moves with the variant, to 0.12, 0.15 or 0.18 s for v = 0, 1, 2, so the
            // rhythm of the fall changes and not just its pitch.
            sk.Tone(0.12f + 0.03f * v, 0.2f, 80f, 0.5f, 0.002f, 0.05f, 0.02f, freqEnd: 45f); // the second hit
            sk.Noise(0.05f, 0.4f, 0.25f, 0.02f, 0.1f, 0.05f, Band.BandPass, 1500f, q: 0.7f);   // cloth and kit
            sk.Strike(0.06f, 2100f, 0.12f, 0.02f, MetalRatios, tick: 0.3f);
            return sk.Saturate(0.3f).Edges(0.001f, 0.04f);
        });
        b.Set("Sounds/FleshFall/FleshFall", 3, 0.8f, (v, s) =>
        {
            var sk = new SoundSketch(0.5f, s);
            sk.Tone(0f, 0.2f, 110f - 10f * v, 0.9f, 0.002f, 0.05f, 0.02f, freqEnd: 50f);
            sk.Noise(0f, 0.3f, 0.8f, 0.002f, 0.05f, 0.02f, Band.LowPass, 1200f, 300f, 1.3f);
            sk.Noise(0.01f, 0.25f, 0.35f, 0.004f, 0.05f, 0.03f, Band.BandPass, 500f, 1100f, 3f);
            return sk.Edges(0.001f, 0.03f);
        });
        b.Set("Sounds/weaponFallMetallic", 3, 0.7f, (v, s) =>
        {
            var sk = Bounces(s, 0.9f, 4, 900f + 200f * v, 0.06f, MetalRatios, 0.14f, thud: 0.4f);
            return sk.Room(0.05f, 0.3f, 0.4f);
        });
        b.Set("Sounds/accessoryFall", 3, 0.65f, (v, s) => Bounces(s, 0.7f, 3, 700f + 150f * v, 0.025f, WoodRatios, 0.12f, thud: 0.5f));
        b.Set("Sounds/grenadeBounce", 3, 0.6f, (v, s) =>
        {
            var sk = Struck(s, 0.25f, 520f + 90f * v, 0.035f, MetalRatios, tick: 0.6f);
            sk.Tone(0f, 0.08f, 150f, 0.4f, 0.001f, 0.02f, 0.01f, freqEnd: 80f);
            return sk;
        });
        // The remainder alternates the number of bounces: v = 0, 1, 2, 3 gives 3, 4, 3, 4, while
        // the pitch climbs from 3600 to 4650 Hz in steps of 350.
        b.Set("Sounds/BulletSleeves/S_WEP_Casing_0", 4, 0.6f, (v, s) =>
            Bounces(s, 0.5f, 3 + v % 2, 3600f + 350f * v, 0.035f, BrassRatios, 0.1f, spread: 0.06f));
        b.Set("Sounds/MachinegunSleeve", 3, 0.6f, (v, s) =>
        {
            // a plastic hull with a brass head: duller and lower than a casing
            var sk = Bounces(s, 0.5f, 3, 1300f + 150f * v, 0.018f, WoodRatios, 0.12f, thud: 0.3f, spread: 0.08f);
            // The result of Filter is not used here; the recipe relies on the call changing sk
            // itself.
            sk.Filter(Band.LowPass, 4500f);
            return sk;
        });
        b.Set("Sounds/DebrisFall/DebrisFall", 3, 0.75f, (v, s) =>
        {
            var sk = new SoundSketch(1.2f, s);
            sk.Noise(0f, 1.1f, 0.5f, 0.01f, 0.3f, 0.1f, Band.LowPass, 1200f, 400f, grain: 800f);
            for (int i = 0; i < 22 + 4 * v; i++)
            {
                // A power above 1 crowds the pieces towards the start: a draw of 0.5 gives 0.354 *
                // 0.9, about 0.32 s, instead of 0.45 s. No piece starts later than 0.9 s, which
                // leaves 0.3 s of the sketch for it to fade.
                float at = MathF.Pow(sk.Rand(), 1.5f) * 0.9f;
                // The factor 1 - at makes later pieces quieter, down to a tenth of their drawn
                // level at 0.9 s. It stays positive only while at is below 1, so keep that in mind
                // when stretching the times above.
                sk.Strike(at, sk.Rand(500f, 2500f), sk.Rand(0.1f, 0.5f) * (1f - at), 0.01f, WoodRatios, tick: 0.6f);
            }
            sk.Tone(0f, 0.3f, 90f, 0.6f, 0.003f, 0.08f, 0.05f, freqEnd: 50f);
            return sk.Edges(0.001f, 0.05f);
        });
        b.Set("Sounds/itemBreak", 3, 0.75f, (v, s) =>
        {
            var sk = new SoundSketch(0.6f, s);
            sk.Noise(0f, 0.03f, 0.8f, 0.0003f, 0.008f, 0.005f, Band.BandPass, 2500f, q: 0.8f); // the snap
            // Nine fragments scatter over the first 0.35 s. The variant scales their drawn pitch
            // by 1, 1.1 or 1.2, so the highest possible one for v = 2 is 2160 Hz.
            for (int i = 0; i < 9; i++)
                sk.Strike(sk.Rand(0f, 0.35f), sk.Rand(600f, 1800f) * (1f + 0.1f * v), sk.Rand(0.2f, 0.6f), 0.015f, WoodRatios, tick: 0.5f);
            sk.Noise(0f, 0.3f, 0.3f, 0.002f, 0.07f, 0.03f, Band.LowPass, 1500f);
            return sk.Edges(0.0003f, 0.03f);
        });
        b.Set("Sounds/CrateCrash/CrateCrash", 3, 0.85f, (v, s) => Crate(s, v, 1f));
        b.One("Sounds/bonusCrateCrash", 0.85f, () =>
        {
            // Variant 1 starts the crate's thud at 135 Hz, and size 1.1 stretches the sketch to
            // 0.99 s, which makes room for the chimes. They are mixed in after Crate has saturated
            // its own layers, so they stay clear.
            var sk = Crate(Seed("bonusCrateCrash"), 1, 1.1f);
            var sparkle = Chimes(Seed("bonusCrateCrashChime"), 0.8f, [84, 88, 91], 0.06f, 0.15f, 0.25f, 0.2f);
            return sk.Mix(sparkle, 0.12f);
        });

        // explosions and splashes
        b.Set("Sounds/explosion", 3, 0.98f, (v, s) => Blast(s, 0.5f + 0.25f * v, v));
        b.One("Sounds/flashGrenadeExplosion", 0.98f, () =>
        {
            var sk = Blast(Seed("flashGrenadeExplosion"), 0.2f, 1);
            // The two close pitches, 3100 and 3170 Hz, beat against each other 70 times a second,
            // which gives the ringing a rough, uneasy edge that a single tone would lack.
            sk.Tone(0.02f, 1.6f, 3100f, 0.12f, 0.05f, 0.6f, 0.2f); // ears ringing
            sk.Tone(0.02f, 1.6f, 3170f, 0.08f, 0.05f, 0.6f, 0.2f);
            return sk;
        });
        b.One("Sounds/zombieSpitHit", 0.7f, () => Splat(Seed("zombieSpitHit"), 0.45f, 1f));
        b.One("Sounds/poisonHit", 0.65f, () =>
        {
            var sk = Splat(Seed("poisonHit"), 0.8f, 0.7f);
            for (int i = 0; i < 14; i++) // bubbles
            {
                // Bubbles start between 0.1 and 0.65 s and last 0.04 s, so the last ends by 0.69 s
                // in a 0.8 s sketch.
                float at = 0.1f + sk.Rand(0f, 0.55f);
                // The pitch is drawn once and kept, because the end pitch must be 1.8 times this
                // same value; a bubble drawn at 1000 Hz rises to 1800 Hz. A second draw could make
                // it fall instead.
                float f = sk.Rand(500f, 1400f);
                sk.Tone(at, 0.04f, f, sk.Rand(0.1f, 0.25f), 0.002f, 0.012f, 0.01f, freqEnd: f * 1.8f);
            }
            sk.Noise(0.05f, 0.7f, 0.15f, 0.05f, 0.3f, 0.1f, Band.HighPass, 4000f); // sizzle
            return sk;
        });
        b.One("Sounds/waterSplash", 0.75f, () =>
        {
            var sk = new SoundSketch(0.9f, Seed("waterSplash"));
            sk.Noise(0f, 0.6f, 1f, 0.003f, 0.12f, 0.1f, Band.BandPass, 800f, 3000f, 0.8f);
            sk.Tone(0f, 0.1f, 140f, 0.4f, 0.002f, 0.03f, 0.01f, freqEnd: 60f);
            for (int i = 0; i < 16; i++)
            {
                // Drops begin at 0.08 s, once the main splash is under way, and the last is over
                // by 0.73 s, ahead of the 0.05 s closing fade.
                float at = 0.08f + sk.Rand(0f, 0.6f);
                float f = sk.Rand(700f, 2200f);
                sk.Tone(at, 0.05f, f, sk.Rand(0.05f, 0.15f), 0.002f, 0.015f, 0.01f, freqEnd: f * 1.6f);
            }
            return sk.Edges(0.0005f, 0.05f);
        });
        b.One("Sounds/fireballHit", 0.9f, () =>
        {
            var sk = new SoundSketch(1.1f, Seed("fireballHit"));
            sk.Noise(0f, 0.6f, 1f, 0.005f, 0.15f, 0.1f, Band.LowPass, 2500f, 300f);
            sk.Tone(0f, 0.5f, 120f, 0.7f, 0.003f, 0.12f, 0.05f, freqEnd: 45f);
            sk.Noise(0.05f, 1f, 0.4f, 0.05f, 0.35f, 0.2f, Band.BandPass, 1200f, 600f, 0.7f, grain: 2500f); // flames crackle
            return sk.Saturate(0.4f).Room(0.2f, 0.6f, 0.3f).Edges(0.0005f, 0.08f);
        });
        b.Set("Sounds/enemyDisappear/enemyDisappear", 2, 0.7f, (v, s) =>
        {
            var sk = Whoosh(s, 0.6f, 3000f, 500f, 1.5f, 0.2f);
            sk.Tone(0f, 0.5f, 900f + 200f * v, 0.3f, 0.005f, 0.15f, 0.1f, freqEnd: 300f, vibrato: 0.8f, vibratoRate: 14f);
            return sk.Room(0.3f, 0.7f, 0.3f);
        });
    }

    /// <summary>Glass breaking: a sharp crack and many shards ringing as they fall.</summary>
    static SoundSketch Shatter(uint seed, float length, int shards)
    {
        var sk = new SoundSketch(length, seed);
        sk.Noise(0f, 0.05f, 1f, 0.0003f, 0.01f, 0.01f, Band.HighPass, 2500f);
        sk.Noise(0f, length * 0.5f, 0.35f, 0.002f, 0.08f, 0.05f, Band.HighPass, 4000f);
        for (int i = 0; i < shards; i++)
        {
            // Times scale with length, so a longer break spreads its shards further. For length
            // 0.9 a draw of 0.5 gives about 0.22 s, and the latest start is 0.72 s. The last fifth
            // is left for ringing.
            float at = MathF.Pow(sk.Rand(), 1.7f) * length * 0.8f;
            // Dividing by length makes the fade relative: a shard at the latest start, 0.8 of the
            // length, keeps 0.6 of its drawn level whatever the length is.
            sk.Strike(at, sk.Rand(2200f, 6500f), sk.Rand(0.15f, 0.6f) * (1f - 0.5f * at / length), sk.Rand(0.015f, 0.05f), GlassRatios, tick: 0.5f);
        }
        return sk.Room(0.1f, 0.35f, 0.4f).Edges(0.0003f, 0.03f);
    }

    /// <summary>A wooden crate breaking: the crack, splintering boards and bits falling.</summary>
    static SoundSketch Crate(uint seed, int variant, float size)
    {
        // Size stretches only the sketch, not the times of the layers below. Boards can start as
        // late as 0.6 s, so a size under about 0.67 would put some of them past the end.
        var sk = new SoundSketch(0.9f * size, seed);
        sk.Noise(0f, 0.04f, 1f, 0.0003f, 0.012f, 0.01f, Band.BandPass, 1800f, q: 0.8f);
        sk.Tone(0f, 0.2f, 150f - 15f * variant, 0.7f, 0.001f, 0.05f, 0.02f, freqEnd: 70f);
        for (int i = 0; i < 12; i++)
        {
            float at = MathF.Pow(sk.Rand(), 1.4f) * 0.6f;
            sk.Strike(at, sk.Rand(250f, 900f), sk.Rand(0.2f, 0.7f) * (1f - at), 0.025f, WoodRatios, tick: 0.7f);
        }
        sk.Noise(0.01f, 0.4f, 0.35f, 0.005f, 0.1f, 0.05f, Band.BandPass, 1200f, q: 0.8f, grain: 1800f); // splinters
        return sk.Saturate(0.3f).Room(0.08f, 0.35f, 0.4f).Edges(0.0003f, 0.04f);
    }

    /// <summary>Something wet hits: a soft thud and a spatter of droplets.</summary>
    static SoundSketch Splat(uint seed, float length, float size)
    {
        var sk = new SoundSketch(length, seed);
        // Size scales this layer's fourth timing value and the level of the thud below, while the
        // droplets stay as they are. A small size therefore sounds lighter but no less wet.
        sk.Noise(0f, 0.2f, 1f, 0.001f, 0.04f * size, 0.02f, Band.LowPass, 1600f, 400f, 1.4f);
        sk.Tone(0f, 0.1f, 120f, 0.4f * size, 0.001f, 0.025f, 0.01f, freqEnd: 60f);
        // The last droplet ends by 0.25 s regardless of length, so callers that want a longer
        // sound, as poisonHit does with 0.8 s, add their own layers after it.
        for (int i = 0; i < 8; i++)
            sk.Noise(0.02f + sk.Rand(0f, 0.2f), 0.03f, sk.Rand(0.15f, 0.4f), 0.001f, 0.006f, 0.01f, Band.BandPass, sk.Rand(800f, 2500f), q: 2.5f);
        return sk.Edges(0.0005f, 0.03f);
    }
}
