/*
 * Synthesises the sounds of the level and of the run's events, and registers each with the builder
 * as a path, a number and a function to be called later. Loops add steady layers and finish with
 * Seamless, which takes its cross-fade off the length: a 2.25 s sketch with a 0.25 s fade loops
 * every 2 s. One-shot sounds give their layers attacks and releases, and mostly finish with Edges.
 * Some start from Warp, Whoosh or Click and add layers to the result. Steps such as Tremolo,
 * Filter and Room work on what the sketch holds at that point, so their place among the layers
 * matters.
 */
namespace Game;

// The level's sounds: weather, loops, doors, teleports, spells, gadgets and the run's big moments. Loops are
// built so their end runs on into their start: tones and pulses fit a whole number of cycles into the loop, and
// the last part is cross-faded into the first.
public static partial class SoundBank
{
    static void DefineWorld(Builder b)
    {
        b.One("Sounds/rainLoop", 0.6f, () =>
        {
            // 4.5 s less the 0.5 s cross-fade leaves a 4 s loop. The layers are noise and random
            // drops with no steady pitch, so no cycle count has to be kept here.
            var sk = new SoundSketch(4.5f, Seed("rainLoop"));
            sk.Noise(0f, 4.5f, 0.6f, 0f, 0f, 0f, Band.LowPass, 2800f, q: 0.5f);
            sk.Noise(0f, 4.5f, 0.25f, 0f, 0f, 0f, Band.HighPass, 5000f);
            for (int i = 0; i < 260; i++) // drops on leaves and puddles
            {
                // Stopping at 4.45 s leaves the last drop 50 ms to ring, many times its 6 ms
                // decay, before the sketch ends.
                float at = sk.Rand(0f, 4.45f);
                // The ratios give each drop two partials, so one at 2000 Hz also sounds at 3400
                // Hz. Arguments are evaluated left to right, so pitch is drawn before level;
                // swapping the draws changes the rain.
                sk.Strike(at, sk.Rand(1500f, 5000f), sk.Rand(0.03f, 0.12f), 0.006f, [1f, 1.7f], tick: 0.8f);
            }
            return sk.Seamless(0.5f);
        });
        b.One("Sounds/HelicopterLoop", 0.7f, () =>
        {
            // blade pass at 20 Hz and a 600 Hz turbine fit 40 and 1200 cycles into the 2 s loop
            var sk = new SoundSketch(2.25f, Seed("HelicopterLoop"));
            sk.Noise(0f, 2.25f, 1f, 0f, 0f, 0f, Band.LowPass, 700f, q: 0.8f);
            // Applied before the tones are added, so only the noise is chopped by the blades and
            // the tones below keep an even level.
            sk.Tremolo(20f, 0.85f);
            sk.Tone(0f, 2.25f, 20f, 0.5f, 0f, 0f, 0f, osc: Osc.Pulse25);
            sk.Tone(0f, 2.25f, 600f, 0.06f, 0f, 0f, 0f);
            sk.Tone(0f, 2.25f, 1200f, 0.03f, 0f, 0f, 0f);
            sk.Filter(Band.LowPass, 1800f);
            // Because each tone repeats exactly every 2 s, the tail from 2 to 2.25 s matches the
            // first 0.25 s in phase and the fade cannot cancel it. A pitch of 600.25 Hz would
            // arrive half a cycle out and dip at the seam.
            return sk.Seamless(0.25f);
        });
        b.One("Sounds/fluorescentLightLoop", 0.45f, () =>
        {
            // mains hum at 120 Hz and its harmonics, and the ballast's buzz; whole cycles in the 2 s loop
            var sk = new SoundSketch(2.25f, Seed("fluorescentLightLoop"));
            float[] levels = [0.5f, 0.35f, 0.2f, 0.12f, 0.08f, 0.05f];
            // Harmonics from 120 to 720 Hz, since h starts at 0. Each is a multiple of 120 Hz, so
            // each also fits whole cycles into the loop, from 240 up to 1440.
            for (int h = 0; h < levels.Length; h++) sk.Tone(0f, 2.25f, 120f * (h + 1), levels[h], 0f, 0f, 0f);
            sk.Tone(0f, 2.25f, 120f, 0.12f, 0f, 0f, 0f, osc: Osc.Square);
            sk.Noise(0f, 2.25f, 0.06f, 0f, 0f, 0f, Band.BandPass, 3000f, q: 0.7f);
            // The flicker has to fit the loop as well: 2 Hz gives 4 full swings in 2 s.
            sk.Tremolo(2f, 0.1f);
            sk.Filter(Band.LowPass, 4000f);
            return sk.Seamless(0.25f);
        });
        b.One("Sounds/enemyMissileEngineLoop", 0.7f, () =>
        {
            var sk = new SoundSketch(1.75f, Seed("enemyMissileEngineLoop"));
            sk.Noise(0f, 1.75f, 1f, 0f, 0f, 0f, Band.LowPass, 1500f, q: 0.7f);
            sk.Noise(0f, 1.75f, 0.35f, 0f, 0f, 0f, Band.BandPass, 3500f, q: 1f);
            sk.Tone(0f, 1.75f, 90f, 0.25f, 0f, 0f, 0f, osc: Osc.Saw); // 135 cycles in the 1.5 s loop
            // 30 Hz makes 45 whole pulses in 1.5 s. A new rate must also give a whole number when
            // multiplied by 1.5, or the flutter will jump at the seam.
            sk.Tremolo(30f, 0.2f);
            return sk.Saturate(0.3f).Seamless(0.25f);
        });
        b.One("Sounds/dynamiteFuseLoop", 0.55f, () =>
        {
            var sk = new SoundSketch(1.75f, Seed("dynamiteFuseLoop"));
            sk.Noise(0f, 1.75f, 0.5f, 0f, 0f, 0f, Band.HighPass, 3500f);
            for (int i = 0; i < 120; i++) // sparks
                sk.Noise(sk.Rand(0f, 1.72f), 0.008f, sk.Rand(0.2f, 0.8f), 0.0003f, 0.002f, 0.002f, Band.HighPass, sk.Rand(2500f, 7000f));
            return sk.Seamless(0.25f);
        });
        b.One("Sounds/teleportationInProgressLoop", 0.6f, () =>
        {
            // tones beating against each other and a pulsing shimmer, all whole cycles in the 3 s loop
            var sk = new SoundSketch(3.3f, Seed("teleportationInProgressLoop"));
            sk.Tone(0f, 3.3f, 220f, 0.35f, 0f, 0f, 0f, osc: Osc.Triangle);
            // Against the 220 Hz tone this beats twice a second, which makes 6 whole beats in the
            // 3 s loop.
            sk.Tone(0f, 3.3f, 222f, 0.35f, 0f, 0f, 0f, osc: Osc.Triangle);
            sk.Tone(0f, 3.3f, 330f, 0.2f, 0f, 0f, 0f);
            // The extra third of a hertz keeps the pitch slightly off a pure octave and still
            // fits: 440.333 Hz times 3 s is 1321 cycles.
            sk.Tone(0f, 3.3f, 440f + 1f / 3f, 0.15f, 0f, 0f, 0f);
            sk.Noise(0f, 3.3f, 0.3f, 0f, 0f, 0f, Band.BandPass, 2500f, q: 2f);
            sk.Tremolo(4f, 0.5f);
            // The room comes before Seamless so that the reverberation is part of what gets
            // cross-faded; added afterwards, it would break off at the loop point.
            return sk.Room(0.25f, 0.7f, 0.3f).Seamless(0.3f);
        });

        b.One("Sounds/thunder", 0.95f, () =>
        {
            var sk = new SoundSketch(4.5f, Seed("thunder"));
            sk.Noise(0f, 0.3f, 0.6f, 0.002f, 0.06f, 0.05f, Band.HighPass, 1500f);
            sk.Noise(0f, 4.5f, 1f, 0.05f, 1.2f, 0.8f, Band.LowPass, 500f, 150f, grain: 180f);
            sk.Noise(0.3f, 4f, 0.6f, 0.3f, 1.0f, 0.8f, Band.LowPass, 250f, grain: 60f);
            // Pairs of time and level that make the thunder roll: it swells again at 1.1 and 2.4 s
            // before sinking to 0.2. The last time equals the sketch length, so change the two
            // together.
            sk.Shape((0f, 1f), (0.6f, 0.7f), (1.1f, 1f), (1.8f, 0.6f), (2.4f, 0.8f), (4.5f, 0.2f));
            return sk.Saturate(0.3f).Room(0.3f, 1f, 0.2f).Edges(0.001f, 0.3f);
        });
        b.One("Sounds/doorMoving", 0.55f, () =>
        {
            var sk = new SoundSketch(1.8f, Seed("doorMoving"));
            sk.Tone(0f, 1.8f, 55f, 0.6f, 0.15f, 0f, 0.3f, osc: Osc.Saw);
            // Half a hertz above twice the 55 Hz saw, whose second harmonic lies at 110 Hz, so the
            // two beat once in 2 s and the motor drifts slowly instead of droning.
            sk.Tone(0f, 1.8f, 110.5f, 0.25f, 0.15f, 0f, 0.3f, osc: Osc.Saw);
            sk.Noise(0f, 1.8f, 0.5f, 0.2f, 0f, 0.3f, Band.BandPass, 900f, q: 0.8f, grain: 1500f); // grinding
            sk.Tremolo(7f, 0.35f);
            return sk.Filter(Band.LowPass, 2200f).Edges(0.01f, 0.05f);
        });
        b.One("Sounds/doorStop", 0.8f, () =>
        {
            var sk = new SoundSketch(0.8f, Seed("doorStop"));
            // The pitch drops an octave, from 90 to 45 Hz, for the weight of the door, while the
            // strike below it rings on with a longer decay of 0.15 s.
            sk.Tone(0f, 0.4f, 90f, 1f, 0.001f, 0.09f, 0.02f, freqEnd: 45f);
            sk.Strike(0f, 310f, 0.6f, 0.15f, MetalRatios, tick: 0.8f);
            sk.Noise(0f, 0.2f, 0.5f, 0.001f, 0.04f, 0.02f, Band.LowPass, 1800f);
            return sk.Saturate(0.4f).Room(0.15f, 0.6f, 0.4f).Edges(0.0005f, 0.05f);
        });

        b.One("Sounds/playerTeleport", 0.8f, () => Warp(Seed("playerTeleport"), 1.3f, rising: true));
        b.One("Sounds/playerTeleportIn", 0.8f, () => Warp(Seed("playerTeleportIn"), 1.1f, rising: false));
        b.One("Sounds/helperBaseTeleport", 0.75f, () =>
        {
            // The named argument stands in its own position, which is what lets the plain 0.8f
            // follow it.
            var sk = Warp(Seed("helperBaseTeleport"), 1f, rising: true, 0.8f);
            return sk.Mix(Chimes(Seed("helperBaseTeleportChime"), 0.6f, [84, 91], 0.08f, 0.12f, 0.4f, 0f), 0.35f);
        });
        b.One("Sounds/portalDialogOpen", 0.6f, () =>
        {
            var sk = new SoundSketch(1.2f, Seed("portalDialogOpen"));
            // The notes are numbers that Hz turns into frequencies. The slow 0.3 s attack and 0.4
            // s release make the chord swell and fade with no clear strike.
            foreach (float n in new float[] { 67, 71, 74, 79 }) sk.Tone(0f, 1.1f, Hz(n), 0.2f, 0.3f, 0f, 0.4f, vibrato: 0.1f, vibratoRate: 5f);
            sk.Noise(0f, 1.1f, 0.25f, 0.4f, 0f, 0.4f, Band.BandPass, 2000f, 6000f, 2f);
            return sk.Room(0.35f, 0.8f, 0.3f).Edges();
        });
        b.One("Sounds/fireballCast", 0.85f, () =>
        {
            var sk = Whoosh(Seed("fireballCast"), 0.9f, 300f, 2000f, 0.8f, 0.7f);
            sk.Noise(0f, 0.9f, 0.5f, 0.3f, 0f, 0.2f, Band.LowPass, 1500f, grain: 3000f); // flames crackling up
            sk.Tone(0.1f, 0.7f, 80f, 0.4f, 0.4f, 0f, 0.15f, freqEnd: 160f, osc: Osc.Saw);
            return sk.Saturate(0.3f).Room(0.2f, 0.6f, 0.3f).Edges();
        });
        b.One("Sounds/enemySpawnCast", 0.8f, () =>
        {
            var sk = new SoundSketch(1.6f, Seed("enemySpawnCast"));
            // Each note glides up by five, so 38, 41 and 44 arrive at 43, 46 and 49 and the chord
            // keeps its shape while it climbs.
            foreach (float n in new float[] { 38, 41, 44 }) sk.Tone(0f, 1.5f, Hz(n), 0.35f, 0.8f, 0f, 0.3f, freqEnd: Hz(n + 5), osc: Osc.Saw);
            sk.Noise(0f, 1.5f, 0.5f, 1f, 0f, 0.3f, Band.BandPass, 400f, 3000f, 1.2f);
            sk.Tone(1.2f, 0.35f, 140f, 0.6f, 0.001f, 0.08f, 0.05f, freqEnd: 45f); // the summoning lands
            return sk.Filter(Band.LowPass, 3000f).Saturate(0.4f).Room(0.3f, 0.9f, 0.3f).Edges();
        });
        b.One("Sounds/flashlightTurnOn", 0.45f, () => Click(Seed("flashlightTurnOn"), 0.05f, 1900f));
        b.One("Sounds/flashlightTurnOff", 0.45f, () => Click(Seed("flashlightTurnOff"), 0.05f, 1300f));
        b.One("Sounds/nightVisionTurnOn", 0.5f, () =>
        {
            var sk = Click(Seed("nightVisionTurnOn"), 0.04f, 1600f);
            var whine = new SoundSketch(0.6f, Seed("nightVisionTurnOn2"));
            // Starts 20 ms in, so the switch is heard first. The whine climbs from 2000 to 7000 Hz
            // here and falls from 6000 to 1200 Hz when turned off.
            whine.Tone(0.02f, 0.55f, 2000f, 0.35f, 0.02f, 0f, 0.2f, freqEnd: 7000f);
            return whine.Mix(sk, 0f).Edges();
        });
        b.One("Sounds/nightVisionTurnOff", 0.5f, () =>
        {
            var sk = Click(Seed("nightVisionTurnOff"), 0.04f, 1200f);
            var whine = new SoundSketch(0.5f, Seed("nightVisionTurnOff2"));
            whine.Tone(0.02f, 0.45f, 6000f, 0.3f, 0.005f, 0f, 0.2f, freqEnd: 1200f);
            return whine.Mix(sk, 0f).Edges();
        });
        b.One("Sounds/dynamiteStrike", 0.7f, () =>
        {
            var sk = new SoundSketch(0.7f, Seed("dynamiteStrike"));
            sk.Noise(0f, 0.12f, 0.8f, 0.005f, 0.05f, 0.02f, Band.BandPass, 3000f, 5000f, 1f, grain: 7000f); // the scratch
            // The flare starts at 0.08 s, while the scratch runs until 0.12 s, so the two overlap
            // and leave no gap at ignition.
            sk.Noise(0.08f, 0.5f, 0.7f, 0.01f, 0.15f, 0.1f, Band.LowPass, 1200f, 3000f, 0.7f);               // the flare
            return sk.Edges();
        });
        b.One("Sounds/areaLocked", 0.5f, () =>
        {
            var sk = new SoundSketch(0.45f, Seed("areaLocked"));
            sk.Tone(0f, 0.15f, 130f, 0.6f, 0.005f, 0f, 0.03f, osc: Osc.Square);
            // Starts 50 ms after the first buzz ends, and lower, which makes two separate falling
            // notes.
            sk.Tone(0.2f, 0.2f, 110f, 0.6f, 0.005f, 0f, 0.05f, osc: Osc.Square);
            return sk.Filter(Band.LowPass, 900f).Edges();
        });
        b.One("Sounds/gameOver", 0.7f, () =>
        {
            var sk = new SoundSketch(2.2f, Seed("gameOver"));
            float[] line = [67, 66, 63, 60];
            // Notes start every 0.35 s and last 0.4 s, so each runs 50 ms into the next. The
            // fourth starts at 1.05 s and is held for 1.1 s, ending at 2.15 s inside the 2.2 s
            // sketch.
            for (int i = 0; i < line.Length; i++)
                sk.Tone(i * 0.35f, i == line.Length - 1 ? 1.1f : 0.4f, Hz(line[i]), 0.5f, 0.01f, 0.6f, 0.1f, osc: Osc.Triangle, vibrato: 0.15f);
            // Enters with the last note and ends with it, an octave below (48 against 60). Its
            // start is written out, so it has to be moved by hand if the melody changes.
            sk.Tone(1.05f, 1.1f, Hz(48), 0.4f, 0.02f, 0.6f, 0.3f, osc: Osc.Triangle);
            return sk.Room(0.3f, 0.7f, 0.3f).Edges();
        });
        b.One("Sounds/playerRevival", 0.75f, () =>
        {
            var sk = new SoundSketch(1.6f, Seed("playerRevival"));
            sk.Noise(0f, 0.9f, 0.4f, 0.8f, 0f, 0.05f, Band.BandPass, 500f, 4000f, 1.5f);
            // The chord enters at 0.8 s, just as the noise below the rising tone reaches the end
            // of its 0.8 s attack, so the build-up bursts into it. It ends at 1.6 s, the full
            // length of the sketch.
            foreach (float n in new float[] { 60, 64, 67, 72 }) sk.Tone(0.8f, 0.8f, Hz(n), 0.3f, 0.01f, 0.4f, 0.3f, osc: Osc.Triangle);
            sk.Tone(0f, 0.85f, 200f, 0.3f, 0.7f, 0f, 0.05f, freqEnd: 800f);
            return sk.Room(0.3f, 0.8f, 0.3f).Edges();
        });
        b.One("Sounds/BulletTimeActivation", 0.85f, () =>
        {
            var sk = Whoosh(Seed("BulletTimeActivation"), 1.1f, 4000f, 250f, 1f, 0.3f);
            // Falls along with the whoosh, from 300 to 60 Hz, as if time were slowing. The
            // wear-off sound sweeps both layers upwards again.
            sk.Tone(0f, 1.1f, 300f, 0.4f, 0.01f, 0f, 0.3f, freqEnd: 60f, osc: Osc.Saw);
            sk.Tone(0.25f, 0.6f, 70f, 0.7f, 0.002f, 0.18f, 0.1f, freqEnd: 35f); // a deep thud
            return sk.Filter(Band.LowPass, 3500f).Room(0.3f, 0.9f, 0.2f);
        });
        b.One("Sounds/BulletTimeWearoff", 0.75f, () =>
        {
            var sk = Whoosh(Seed("BulletTimeWearoff"), 0.8f, 250f, 3500f, 1f, 0.7f);
            sk.Tone(0f, 0.8f, 60f, 0.4f, 0.2f, 0f, 0.1f, freqEnd: 300f, osc: Osc.Saw);
            return sk.Filter(Band.LowPass, 3500f).Room(0.2f, 0.7f, 0.3f);
        });
        b.One("Sounds/resultsStamp", 0.85f, () =>
        {
            var sk = new SoundSketch(0.4f, Seed("resultsStamp"));
            sk.Tone(0f, 0.2f, 120f, 1f, 0.001f, 0.04f, 0.02f, freqEnd: 60f);
            sk.Noise(0f, 0.08f, 0.8f, 0.0005f, 0.015f, 0.01f, Band.BandPass, 1500f, q: 0.8f); // rubber on paper
            return sk.Saturate(0.3f).Room(0.08f, 0.3f, 0.5f).Edges(0.0003f, 0.02f);
        });
        b.One("Sounds/resultsHeaderBeep", 0.45f, () =>
        {
            var sk = new SoundSketch(0.2f, Seed("resultsHeaderBeep"));
            sk.Tone(0f, 0.14f, 1320f, 0.6f, 0.003f, 0f, 0.04f, osc: Osc.Triangle);
            return sk.Edges();
        });
        b.One("Sounds/EnemyPath/enemyPathStart", 0.45f, () =>
        {
            var sk = new SoundSketch(0.3f, Seed("enemyPathStart"));
            sk.Tone(0f, 0.08f, 880f, 0.5f, 0.003f, 0f, 0.02f, osc: Osc.Triangle);
            // The second note is 1.5 times the first, so the pair rises by a fifth. The end sound
            // plays the same two pitches in reverse, so retune both together.
            sk.Tone(0.1f, 0.12f, 1320f, 0.5f, 0.003f, 0f, 0.03f, osc: Osc.Triangle);
            return sk.Edges();
        });
        b.One("Sounds/EnemyPath/enemyPathEnd", 0.45f, () =>
        {
            var sk = new SoundSketch(0.3f, Seed("enemyPathEnd"));
            sk.Tone(0f, 0.08f, 1320f, 0.5f, 0.003f, 0f, 0.02f, osc: Osc.Triangle);
            sk.Tone(0.1f, 0.12f, 880f, 0.5f, 0.003f, 0f, 0.03f, osc: Osc.Triangle);
            return sk.Edges();
        });
    }
}
