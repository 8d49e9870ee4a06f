namespace Engine;

/// <summary>
/// A sound held in memory as interleaved float samples (-1..1): made in code (<see cref="Create"/> with
/// <see cref="SetData"/>, or the synthesiser), or read from a WAV or Ogg Vorbis file.
/// </summary>
public sealed class AudioClip : EngineObject
{
    float[] _data;

    AudioClip(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), "a clip cannot have a negative length");
        if (channels < 1 || channels > 8) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has 1 to 8 channels");
        if (frequency < 1000 || frequency > 384000) throw new ArgumentOutOfRangeException(nameof(frequency), "sample rate must lie in 1000..384000 Hz");
        this.name = name;
        samples = lengthSamples;
        this.channels = channels;
        this.frequency = frequency;
        _data = new float[(long)lengthSamples * channels];
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> sample frames; fill it with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name ?? "", lengthSamples, channels, frequency);

    /// <summary>A clip holding the given interleaved samples (copied).</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels < 1 || interleaved.Length % channels != 0)
            throw new ArgumentException("the sample count must be a multiple of the channel count");
        var clip = new AudioClip(name ?? "", interleaved.Length / channels, channels, frequency);
        Array.Copy(interleaved, clip._data, interleaved.Length);
        return clip;
    }

    /// <summary>Sample frames (one sample per channel).</summary>
    public int samples { get; }
    public int channels { get; }
    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }
    /// <summary>Seconds.</summary>
    public float length => samples / (float)frequency;

    internal float[] data => _data;

    /// <summary>Writes interleaved samples starting at the sample frame <paramref name="offsetSamples"/>; extra samples are dropped.</summary>
    public bool SetData(float[] interleaved, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (offsetSamples < 0 || offsetSamples > samples) return false;
        long start = (long)offsetSamples * channels;
        int count = (int)Math.Min(interleaved.Length, _data.Length - start);
        Array.Copy(interleaved, 0, _data, start, count);
        return true;
    }

    /// <summary>Reads interleaved samples starting at the sample frame <paramref name="offsetSamples"/> into the array.</summary>
    public bool GetData(float[] interleaved, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (offsetSamples < 0 || offsetSamples > samples) return false;
        long start = (long)offsetSamples * channels;
        int count = (int)Math.Min(interleaved.Length, _data.Length - start);
        Array.Copy(_data, start, interleaved, 0, count);
        return true;
    }

    /// <summary>Reads a WAV or Ogg Vorbis file (by its extension).</summary>
    public static AudioClip Load(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        using var stream = File.OpenRead(path);
        return Path.GetExtension(path).Equals(".ogg", StringComparison.OrdinalIgnoreCase)
            ? AudioCodecs.ReadOgg(stream, name)
            : AudioCodecs.ReadWav(stream, name);
    }

    /// <summary>Reads a WAV file from memory (PCM 8, 16, 24 or 32 bits, or 32-bit float).</summary>
    public static AudioClip FromWav(byte[] bytes, string name = "")
    {
        using var ms = new MemoryStream(bytes, false);
        return AudioCodecs.ReadWav(ms, name);
    }

    /// <summary>Reads an Ogg Vorbis stream.</summary>
    public static AudioClip FromOgg(Stream stream, string name = "") => AudioCodecs.ReadOgg(stream, name);

    /// <summary>Writes the clip as a 16-bit PCM WAV file.</summary>
    public void SaveWav(string path) => AudioCodecs.WriteWav(path, _data, channels, frequency);

    protected internal override EngineObject CloneAsset()
    {
        var c = (AudioClip)MemberwiseClone();
        c._data = (float[])_data.Clone();
        return c;
    }

    protected internal override void OnAssetDestroyed() => AudioEngine.ForgetClip(this);
}
