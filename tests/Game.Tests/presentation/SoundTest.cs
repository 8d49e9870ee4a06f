namespace Game.Tests.presentation;

/// <summary>
/// A fresh sound system for each test: no clip registry or sound player yet, no level, default settings and balance,
/// a seeded random source, and a new application root (with its profile, mixer controller and loops).
/// </summary>
public abstract class SoundTest : GameTest
{
    protected readonly GlobalCommons root;

    protected SoundTest()
    {
        GameSettings.Instance = new GameSettings();
        GameBalance.Instance = new GameBalance();
        Random.InitState(1234);
        root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
    }

    protected PlayerSettingsData Settings => root.PlayerProfile!.PlayerSettingsData;

    /// <summary>A level controller with nothing going on.</summary>
    protected static GameplayController Level(bool atBase = false)
    {
        var gc = new GameplayController { IsAtBase = atBase, SlowmoController = new SlowmoController(), teleportationProcessor = new TeleportationProcessor(null) };
        GameplayController.instance = gc;
        return gc;
    }

    /// <summary>A clip of a steady tone of the given length, registered at the path.</summary>
    protected static AudioClip RegisterClip(string path, float seconds = 0.5f, float level = 0.5f)
    {
        var clip = Tone(path[(path.LastIndexOf('/') + 1)..], seconds, level);
        Resources.Register(path, () => clip);
        return clip;
    }

    protected static AudioClip Tone(string name, float seconds, float level = 0.5f, int rate = 8000)
    {
        int n = (int)(seconds * rate);
        var data = new float[n];
        for (int i = 0; i < n; i++) data[i] = level * MathF.Sin(2f * MathF.PI * 440f * i / rate);
        return AudioClip.Create(name, data, 1, rate);
    }

    protected static void RegisterNonClip(params string[] paths)
    {
        foreach (var p in paths) Resources.Register<TextAsset>(p, () => new TextAsset("not a clip"));
    }

    protected static float[] Samples(AudioClip clip)
    {
        var d = new float[clip.samples * clip.channels];
        clip.GetData(d, 0);
        return d;
    }

    /// <summary>Root-mean-square level of recorded stereo frames [from, from + count), both channels.</summary>
    protected static float Rms(ReadOnlySpan<float> stereo, int from, int count)
    {
        double sum = 0;
        for (int i = 2 * from; i < 2 * (from + count); i++) sum += stereo[i] * (double)stereo[i];
        return (float)Math.Sqrt(sum / (2 * count));
    }
}
