namespace Game;

/// <summary>
/// The soundtrack: two level tracks and two base tracks of soundtrack 0, each a seamless stereo loop made by
/// <see cref="MusicComposer"/>. A track is rendered once, on a worker thread when
/// <see cref="RenderInBackground"/> was called (the bank calls it at registration), and turned into a clip on the
/// thread that loads it.
/// </summary>
public static class MusicBank
{
    sealed class Track(string path, Func<float[]> render)
    {
        public readonly string path = path;
        public readonly Lazy<Task<float[]>> samples = new(() => Task.Run(render), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    static readonly Track[] Tracks =
    [
        new(MusicController.LevelTracksPrefix(0) + "1", NightRaid),
        new(MusicController.LevelTracksPrefix(0) + "2", SteelCorridors),
        new(MusicController.BaseTracksPrefix(0) + "1", Workshop),
        new(MusicController.BaseTracksPrefix(0) + "2", Campfire),
    ];

    public static IEnumerable<string> TrackPaths => Tracks.Select(t => t.path);

    /// <summary>Hands every track's path and clip factory to the bank.</summary>
    internal static void Define(Action<string, Func<AudioClip>> add)
    {
        foreach (var track in Tracks)
        {
            var t = track;
            add(t.path, () => AudioClip.Create(t.path[(t.path.LastIndexOf('/') + 1)..], t.samples.Value.Result, 2, SoundSketch.DefaultRate));
        }
    }

    /// <summary>Starts rendering every track on worker threads; loading a track later waits for its render.</summary>
    public static void RenderInBackground()
    {
        foreach (var t in Tracks) _ = t.samples.Value;
    }

    // Chords are MIDI note lists; 57 is A3.

    /// <summary>A minor, 128 beats a minute: a driving four-on-the-floor over i–VI–III–VII, the arpeggio joins halfway.</summary>
    static float[] NightRaid()
    {
        var m = new MusicComposer(128f, 16, 0x5EED01);
        float[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]]; // Am F C G
        float[] roots = [33, 29, 36, 31];
        for (int bar = 0; bar < m.bars; bar++)
        {
            int c = bar / 2 % 4;
            float b0 = bar * 4;
            m.Pad(b0, 4, chords[c], 0.5f, bar >= 8 ? 1800f : 1200f);
            for (int e = 0; e < 8; e++)
            {
                float note = roots[c] + (e % 4 == 3 ? 12 : 0);
                m.Bass(b0 + e * 0.5f, 0.45f, note, 0.42f, e % 2 == 0 ? 1f : 0.6f);
            }
            for (int q = 0; q < 4; q++) m.Kick(b0 + q, 0.9f);
            m.Snare(b0 + 1, 0.5f);
            m.Snare(b0 + 3, 0.5f);
            if (bar % 4 == 3) m.Snare(b0 + 3.75f, 0.25f);
            for (int e = 0; e < 8; e++) m.Hat(b0 + e * 0.5f, e % 2 == 1 ? 0.22f : 0.12f, open: e == 7 && bar % 2 == 1);
            if (bar >= 8)
            {
                var ch = chords[c];
                for (int s = 0; s < 16; s++)
                {
                    float note = ch[s % 3] + 12 + (s / 3 % 2 == 1 ? 12 : 0);
                    m.Lead(b0 + s * 0.25f, 0.2f, note, 0.1f, 1600f + 100f * (s % 4));
                }
            }
        }
        return m.Finish(0.8f);
    }

    /// <summary>D minor, 140 beats a minute: a broken beat over i–VI–iv–V with a pentatonic lead in the second half.</summary>
    static float[] SteelCorridors()
    {
        var m = new MusicComposer(140f, 16, 0x5EED02);
        float[][] chords = [[50, 53, 57], [46, 50, 53], [43, 46, 50], [45, 49, 52]]; // Dm Bb Gm A
        float[] roots = [26, 34, 31, 33];
        float[] scale = [62, 65, 67, 69, 72, 74]; // D minor pentatonic
        int[] riff = [0, 2, 3, 2, 4, 3, 1, 0];
        for (int bar = 0; bar < m.bars; bar++)
        {
            int c = bar % 4;
            float b0 = bar * 4;
            m.Pad(b0, 4, chords[c], 0.38f, 1000f, 0.2f);
            float[] bassHits = [0f, 0.75f, 1.5f, 2.5f, 3f, 3.5f];
            foreach (float h in bassHits) m.Bass(b0 + h, 0.4f, roots[c] + (h == 3.5f ? 12 : 0), 0.45f);
            m.Kick(b0, 0.95f);
            m.Kick(b0 + 1.5f, 0.7f);
            m.Kick(b0 + 2.75f, 0.8f);
            m.Snare(b0 + 1, 0.55f, 200f);
            m.Snare(b0 + 3, 0.55f, 200f);
            for (int s = 0; s < 16; s++) m.Hat(b0 + s * 0.25f, s % 4 == 2 ? 0.2f : 0.08f);
            if (bar >= 8)
            {
                for (int k = 0; k < 8; k++)
                {
                    int idx = (riff[k] + (bar % 2 == 1 && k >= 4 ? 1 : 0)) % scale.Length;
                    m.Lead(b0 + k * 0.5f, 0.42f, scale[idx], 0.13f, 2400f);
                }
            }
        }
        return m.Finish(0.8f, 0.22f, 0.75f);
    }

    /// <summary>C major, 84 beats a minute: soft electric keys and a plucked arpeggio over I–vi–ii–V–iii–IV.</summary>
    static float[] Workshop()
    {
        var m = new MusicComposer(84f, 12, 0x5EED03);
        float[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [50, 53, 57, 60], [55, 59, 62, 65], [52, 55, 59, 62], [53, 57, 60, 64]];
        float[] roots = [36, 33, 38, 31, 40, 41];
        int[] arp = [0, 1, 2, 3, 2, 1, 0, 2];
        for (int bar = 0; bar < m.bars; bar++)
        {
            int c = bar / 2;
            float b0 = bar * 4;
            var ch = chords[c];
            if (bar % 2 == 0)
                foreach (float n in ch) m.Keys(b0, 7.5f, n, 0.11f);
            m.Bass(b0, 1.8f, roots[c], 0.32f, 0.3f);
            m.Bass(b0 + 2.5f, 1.3f, roots[c] + (bar % 2 == 0 ? 7 : 12), 0.26f, 0.3f);
            for (int e = 0; e < 8; e++) m.Pluck(b0 + e * 0.5f, ch[arp[e]] + 12, 0.16f, 0.9f, 0.35f);
            m.Kick(b0, 0.45f);
            m.Kick(b0 + 2.5f, 0.3f);
            m.Rim(b0 + 1, 0.2f);
            m.Rim(b0 + 3, 0.2f);
            for (int e = 0; e < 8; e++) m.Hat(b0 + e * 0.5f, e % 2 == 1 ? 0.07f : 0.04f);
        }
        return m.Finish(0.7f, 0.25f, 0.75f);
    }

    /// <summary>G major, 96 beats a minute: strummed plucks, a pad and a walking bass over I–vi–IV–V.</summary>
    static float[] Campfire()
    {
        var m = new MusicComposer(96f, 12, 0x5EED04);
        float[][] chords = [[55, 59, 62, 67], [52, 55, 59, 64], [48, 52, 55, 60], [50, 54, 57, 62], [45, 48, 52, 57], [48, 52, 55, 60]];
        float[] roots = [31, 28, 36, 38, 33, 36];
        int[] order = [0, 0, 1, 1, 2, 2, 3, 3, 4, 5, 3, 3]; // G G Em Em C C D D Am C D D
        for (int bar = 0; bar < m.bars; bar++)
        {
            int c = order[bar];
            float b0 = bar * 4;
            var ch = chords[c];
            m.Pad(b0, 4, ch, 0.22f, 900f, 0.5f);
            // strums: a fast roll of the chord on each beat, down and up
            for (int q = 0; q < 4; q++)
            {
                bool up = q % 2 == 1;
                for (int k = 0; k < ch.Length; k++)
                {
                    int idx = up ? ch.Length - 1 - k : k;
                    m.Pluck(b0 + q + k * 0.035f, ch[idx], up ? 0.08f : 0.12f, 1.0f, up ? 0.3f : 0.5f);
                }
            }
            float[] walk = [roots[c], roots[c] + 7, roots[c] + 12, roots[c] + 7];
            for (int q = 0; q < 4; q++) m.Bass(b0 + q, 0.9f, walk[q], 0.3f, 0.25f);
            m.Kick(b0, 0.4f);
            m.Kick(b0 + 2, 0.35f);
            for (int e = 0; e < 8; e++) m.Hat(b0 + e * 0.5f, e % 2 == 1 ? 0.06f : 0.03f);
            m.Rim(b0 + 1, 0.15f);
            m.Rim(b0 + 3, 0.15f);
        }
        return m.Finish(0.7f, 0.2f, 0.5f);
    }
}
