/*
 * Measures the sample data of the game's clips to check that each sound has the character its use
 * calls for. Most tests load a clip by path, reduce its samples to a few figures through
 * LowEnergy, Ring and Rms, and compare these with limits or with another sound. The loop and track
 * tests split the interleaved channels first, as the helpers treat an array as one channel. One
 * test instead plays several sounds together and examines the recorded mix.
 */
namespace Game.Tests.presentation;

/// <summary>The synthesised sounds fit their names and each other.</summary>
public sealed class SoundBankTests : SoundTest
{
    /// <summary>
    /// Samples come interleaved by channel, so a stereo clip must be split before its array index
    /// can be read as time.
    /// </summary>
    static float[] Load(string path) => Samples(Resources.Load<AudioClip>(path)!);

    /// <summary>Energy below about 200 Hz (two one-pole low-passes), in sample-squared seconds.</summary>
    static double LowEnergy(float[] d, int rate = SoundBank.Rate)
    {
        // The filter coefficient a is exp(-2 * pi * 200 / rate), about 0.972 at a rate of 44100,
        // for instance. The input weight 1 - a keeps the gain for very low frequencies at 1, and
        // the second pass makes the cut steeper.
        float a = MathF.Exp(-2f * MathF.PI * 200f / rate), y1 = 0f, y2 = 0f;
        double sum = 0;
        foreach (var x in d)
        {
            y1 = (1f - a) * x + a * y1;
            y2 = (1f - a) * y1 + a * y2;
            sum += y2 * (double)y2;
        }
        // This is a sum over time, not an average, so a long rumble scores higher than a short one
        // of equal level.
        return sum / rate;
    }

    /// <summary>Seconds until the sound last rises above 1 % of its peak.</summary>
    static float Ring(float[] d, int rate = SoundBank.Rate)
    {
        // The threshold follows the sound's own peak, so loud and quiet clips compare fairly. A
        // silent clip gives 0, since no sample exceeds a threshold of 0; an empty array makes Max
        // throw.
        float peak = d.Max(MathF.Abs);
        int last = 0;
        for (int i = 0; i < d.Length; i++)
            if (MathF.Abs(d[i]) > peak * 0.01f) last = i;
        return last / (float)rate;
    }

    /// <summary>
    /// The range from..from + count must lie inside the array, and count must be above 0, or the
    /// mean becomes 0 / 0.
    /// </summary>
    static double Rms(float[] d, int from, int count)
    {
        double s = 0;
        for (int i = from; i < from + count; i++) s += d[i] * (double)d[i];
        return Math.Sqrt(s / count);
    }

    [Theory]
    [InlineData("Sounds/shotgunFire", "Sounds/Weapons/Pistol/PistolShot1")]
    [InlineData("Sounds/doubleBarrelShotgunShot", "Sounds/Weapons/Pistol/PistolShot2")]
    [InlineData("Sounds/heavyPistolShot", "Sounds/uziShot")]
    [InlineData("Sounds/Weapons/heavySniperShot", "Sounds/Weapons/SMGShot")]
    [InlineData("Sounds/rifleShot", "Sounds/silencedPistolShot")]
    public void A_heavy_gun_thumps_lower_and_rolls_on_longer_than_a_light_one(string heavy, string light)
    {
        var h = Load(heavy);
        var l = Load(light);
        // Twice the low energy is required, not merely more, so a small change to one recipe does
        // not turn the order around unnoticed.
        Assert.True(LowEnergy(h) > 2 * LowEnergy(l), $"{heavy} {LowEnergy(h):F4} against {light} {LowEnergy(l):F4}");
        Assert.True(Ring(h) > Ring(l) + 0.1f, $"{heavy} rings {Ring(h):F2} s, {light} {Ring(l):F2} s");
    }

    [Theory]
    [InlineData("Sounds/UI/buttonClick")]
    [InlineData("Sounds/UI/buttonClick2")]
    [InlineData("Sounds/UI/backButtonClick")]
    public void An_interface_click_is_short_and_soft(string path)
    {
        var click = Load(path);
        Assert.True(click.Length / (float)SoundBank.Rate < 0.1f);
        Assert.True(click.Max(MathF.Abs) <= 0.4f);
        // The shot is measured over the same number of opening samples as the click, so its quiet
        // tail does not pull its level down. It has to be at least as long as the click.
        Assert.True(Rms(click, 0, click.Length) < 0.4 * Rms(Load("Sounds/Weapons/Pistol/PistolShot1"), 0, click.Length));
    }

    [Theory]
    [InlineData("Sounds/coinsSpill", 12)]
    [InlineData("Sounds/smallCoinsDrop1", 3)]
    [InlineData("Sounds/smallCoinsDrop3", 3)]
    public void Coins_jingle_as_many_bright_separate_clinks(string path, int clinks)
    {
        var d = Load(path);
        // bright: most of the energy above 2 kHz (a first difference is a crude high-pass)
        double total = 0, high = 0;
        // A pure tone of frequency f scores 4 * sin²(pi * f / rate) in this ratio, which passes
        // 0.5 at about 0.115 of the sample rate.
        for (int i = 1; i < d.Length; i++)
        {
            total += d[i] * (double)d[i];
            double diff = d[i] - d[i - 1];
            high += diff * diff;
        }
        Assert.True(high / total > 0.5, $"{path} is dull: {high / total:F2}");

        // separate clinks: the brightness in 5 ms windows jumps up many times
        var bright = new float[d.Length - 1];
        for (int i = 1; i < d.Length; i++) bright[i - 1] = d[i] - d[i - 1];
        // A two-hundredth of the rate is 5 ms of samples, short enough to keep neighbouring clinks
        // in separate windows.
        int window = SoundBank.Rate / 200, onsets = 0;
        double previous = 0;
        for (int w = 0; w + window < bright.Length; w += window)
        {
            double level = Rms(bright, w, window);
            // A window starts a clink when it is both 1.6 times the one before and above 0.02. A
            // rise from 0.01 to 0.05 counts, 0.05 to 0.07 does not, and the floor keeps flicker in
            // near silence out. A loud first window counts, as previous starts at 0.
            if (level > 1.6 * previous && level > 0.02) onsets++;
            previous = level;
        }
        Assert.True(onsets >= clinks, $"{path}: {onsets} clinks");
    }

    public static TheoryData<string, bool> Loops => new()
    {
        // the loop, and whether it is a steady texture (music has its own rises and falls)
        { "Sounds/rainLoop", true }, { "Sounds/HelicopterLoop", true }, { "Sounds/fluorescentLightLoop", true },
        { "Sounds/enemyMissileEngineLoop", true }, { "Sounds/dynamiteFuseLoop", true }, { "Sounds/teleportationInProgressLoop", true },
        { "Music/Level0/LevelMusic1", false }, { "Music/Level0/LevelMusic2", false },
        { "Music/Base0/BaseMusic1", false }, { "Music/Base0/BaseMusic2", false },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_on_from_its_end_into_its_start_without_a_click(string path, bool steady)
    {
        var clip = Resources.Load<AudioClip>(path)!;
        var all = Samples(clip);
        for (int c = 0; c < clip.channels; c++)
        {
            var d = new float[clip.samples];
            // Sample i of channel c sits at i * channels + c, so the right channel of a stereo
            // clip is read from 1, 3, 5 and so on.
            for (int i = 0; i < d.Length; i++) d[i] = all[i * clip.channels + c];
            var steps = new float[d.Length - 1];
            for (int i = 1; i < d.Length; i++) steps[i - 1] = MathF.Abs(d[i] - d[i - 1]);
            Array.Sort(steps);
            float seam = MathF.Abs(d[0] - d[^1]);
            // Among 100,000 sorted steps this is the one at index 99,900. Taking it in place of
            // the largest keeps a few extreme steps inside the clip from excusing a jump at the
            // seam.
            float usual = steps[(int)(steps.Length * 0.999)];
            Assert.True(seam <= usual, $"channel {c}: the seam jumps {seam:F4}; 99.9 % of the steps inside are below {usual:F4}");
            if (!steady) continue;

            // a steady sound carries on across the seam at its level: no drop-out, no swell
            int quarter = SoundBank.Rate / 4;
            double before = Rms(d, d.Length - quarter, quarter), after = Rms(d, 0, quarter);
            Assert.InRange(after / before, 0.6, 1.6);
        }
    }

    [Theory]
    [InlineData("Music/Level0/LevelMusic1")]
    [InlineData("Music/Level0/LevelMusic2")]
    [InlineData("Music/Base0/BaseMusic1")]
    [InlineData("Music/Base0/BaseMusic2")]
    public void Every_track_is_stereo_with_its_parts_spread_between_the_speakers(string path)
    {
        var clip = Resources.Load<AudioClip>(path)!;
        Assert.Equal(2, clip.channels);
        var d = Samples(clip);
        double mid = 0, side = 0, peak = 0;
        for (int i = 0; i < clip.samples; i++)
        {
            double l = d[2 * i], r = d[2 * i + 1];
            // Sound equal on both sides adds up in mid and cancels in side; only what differs
            // between the speakers is left in side.
            mid += (l + r) * (l + r);
            side += (l - r) * (l - r);
            peak = Math.Max(peak, Math.Max(Math.Abs(l), Math.Abs(r)));
        }
        // a real stereo picture: the difference of the sides carries a fair part of the sound, yet the
        // middle (drums, bass) stays the strongest
        double ratio = Math.Sqrt(side / mid);
        // Identical channels would give 0 and sound in one speaker alone would give 1, so the
        // range rules out both a doubled mono track and a lopsided one.
        Assert.InRange(ratio, 0.1, 0.8);
        Assert.InRange(peak, 0.5, 0.81);
    }

    [Fact]
    public void Three_shotgun_and_pistol_pairs_over_the_base_music_never_clip_the_mix()
    {
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.clip = Resources.Load<AudioClip>("Music/Base0/BaseMusic1");
        music.loop = true;
        music.Play();
        var shotgun = SoundClipsLoader.Instance.shotgunFire.AudioClip!;
        var pistol = Resources.Load<AudioClip>("Sounds/Weapons/Pistol/PistolShot1")!;
        // Recording is switched on before the shots and no step comes between, so the record opens
        // with all six starting together over the music.
        audio.recording = true;
        for (int pair = 0; pair < 3; pair++)
        {
            var a = new GameObject("shotgun" + pair).AddComponent<AudioSource>();
            var b = new GameObject("pistol" + pair).AddComponent<AudioSource>();
            a.PlayOneShot(shotgun);
            b.PlayOneShot(pistol);
        }
        host.Step(120);
        var mix = audio.recordedSamples;
        Assert.Equal(2 * audio.sampleRate, audio.recordedFrames);
        int clipped = 0;
        foreach (var v in mix)
            if (MathF.Abs(v) > 1f) clipped++;
        Assert.Equal(0, clipped);
        // Without this check a silent mix would pass the clipping test. Only the start is
        // measured, where the shots are at their loudest together.
        Assert.True(Rms(mix, 0, audio.sampleRate / 10) > 0.2f, "the shots are not heard");
        Assert.Empty(errors);
    }

    [Fact]
    public void The_same_recipe_renders_the_same_sound_and_variants_differ()
    {
        var one = Load("Sounds/footStep1");
        // Only the sample array is kept, so the test holds no reference to the clip when unused
        // assets are unloaded. The two arrays are then compared value by value.
        Resources.UnloadUnusedAssets();
        Assert.Equal(one, Load("Sounds/footStep1"));
        Assert.NotEqual(one, Load("Sounds/footStep2"));
    }
}
