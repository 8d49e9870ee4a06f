namespace Game;

/// <summary>
/// The game's own sounds: every clip of the clip registry and every variant of its groups, the voice phrases, the
/// music and the mixer, each made in code. <see cref="RegisterAll"/> registers a factory per resource path; a clip
/// is rendered the first time it is loaded (and again after the engine dropped its cache), so start-up costs
/// nothing. The families of sounds live in the other parts of this class.
/// </summary>
public static partial class SoundBank
{
    public const int Rate = SoundSketch.DefaultRate;

    static Dictionary<string, Func<AudioClip>>? _definitions;

    static Dictionary<string, Func<AudioClip>> Definitions => _definitions ??= Define();

    /// <summary>Every resource path the bank makes, clips and music tracks.</summary>
    public static IReadOnlyCollection<string> Paths => Definitions.Keys;

    /// <summary>True when the bank makes the clip at the path (any case) and its factory is registered.</summary>
    public static bool Contains(string path) =>
        Resources.TryNormalize(path, out var key) && Definitions.ContainsKey(key) && Resources.IsRegistered(key);

    /// <summary>
    /// Registers every clip, music track and the mixer with the engine's resources, leaving paths that already hold
    /// something as they are (so calling it again only fills in what was cleared), and starts rendering the music
    /// in the background.
    /// </summary>
    public static void RegisterAll()
    {
        foreach (var (path, make) in Definitions)
            if (!Resources.IsRegistered(path)) Resources.Register(path, make);
        if (!Resources.IsRegistered(SoundMixerController.MixerPath)) Resources.Register(SoundMixerController.MixerPath, BuildMixer);
        MusicBank.RenderInBackground();
    }

    /// <summary>The mixer: "Master" with "Music" and "SFX" under it; "musicVolume" and "soundVolume" are their volumes.</summary>
    public static AudioMixer BuildMixer()
    {
        var mixer = new AudioMixer(SoundMixerController.MixerPath);
        var music = mixer.AddGroup(SoundMixerController.MusicGroupPath);
        var sfx = mixer.AddGroup(SoundMixerController.SfxGroupPath);
        mixer.ExposeVolume(SoundMixerController.MusicVolumeParameter, music);
        mixer.ExposeVolume(SoundMixerController.SoundVolumeParameter, sfx);
        return mixer;
    }

    // ---- definitions ----

    sealed class Builder
    {
        public readonly Dictionary<string, Func<AudioClip>> all = new(StringComparer.OrdinalIgnoreCase);

        /// <summary>One clip at the path.</summary>
        public void One(string path, float peak, Func<SoundSketch> make) => Add(path, peak, make);

        /// <summary>Variants prefix + 1 … prefix + count; the recipe gets the variant's index from 0 and its seed.</summary>
        public void Set(string prefix, int count, float peak, Func<int, uint, SoundSketch> make)
        {
            for (int v = 0; v < count; v++)
            {
                int variant = v;
                string path = prefix + (v + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                uint seed = Seed(path);
                Add(path, peak, () => make(variant, seed));
            }
        }

        public void Add(string path, float peak, Func<SoundSketch> make)
        {
            if (!all.TryAdd(path, () => make().ToClip(ClipName(path), peak)))
                throw new InvalidOperationException($"the sound '{path}' is defined twice");
        }

        public void Clip(string path, Func<AudioClip> make)
        {
            if (!all.TryAdd(path, make)) throw new InvalidOperationException($"the sound '{path}' is defined twice");
        }
    }

    static string ClipName(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>A stable seed from a path (FNV-1a), so every clip has its own random values.</summary>
    public static uint Seed(string path)
    {
        uint h = 2166136261u;
        foreach (char c in path)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h == 0 ? 1u : h;
    }

    static Dictionary<string, Func<AudioClip>> Define()
    {
        var b = new Builder();
        DefineInterface(b);
        DefineWeapons(b);
        DefineImpacts(b);
        DefineMovement(b);
        DefinePickups(b);
        DefineWorld(b);
        DefineVoices(b);
        MusicBank.Define(b.Clip);
        return b.all;
    }
}
