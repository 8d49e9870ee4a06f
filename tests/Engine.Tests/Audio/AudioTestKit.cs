namespace Engine.Tests.Audio;

/// <summary>Clips and measurements shared by the audio tests.</summary>
internal static class AudioTestKit
{
    public const int Rate = 48000;

    /// <summary>A clip whose every sample is the same value, so the mix shows the gain directly.</summary>
    public static AudioClip Constant(float value, float seconds, int channels = 1, int rate = Rate)
    {
        int frames = (int)(seconds * rate);
        var data = new float[frames * channels];
        Array.Fill(data, value);
        return AudioClip.Create("constant", data, channels, rate);
    }

    /// <summary>Mean absolute level of one channel over recorded frames [from, from + count).</summary>
    public static float Level(ReadOnlySpan<float> stereo, int channel, int from, int count)
    {
        double sum = 0;
        for (int f = from; f < from + count; f++) sum += Math.Abs(stereo[2 * f + channel]);
        return (float)(sum / count);
    }

    public static AudioSource Source(string name, AudioClip? clip, Vector3 position = default)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    public static AudioListener Listener(Vector3 position = default)
    {
        var go = new GameObject("Ears");
        go.transform.position = position;
        return go.AddComponent<AudioListener>();
    }
}
