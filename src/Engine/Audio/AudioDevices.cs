using Engine.Hosting;

namespace Engine;

/// <summary>
/// Runs the engine's mixer each frame for the frame's real time and plays the result nowhere. It can record
/// what would be heard and save it as a WAV file, so tests and tools can check the mix.
/// </summary>
public sealed class OfflineAudioDevice : IAudioDevice
{
    readonly AudioRenderer _renderer;
    float[] _recorded = Array.Empty<float>();
    int _recordedSamples;

    public OfflineAudioDevice(int sampleRate = 48000)
    {
        _renderer = new AudioRenderer(sampleRate);
        AudioEngine.Ensure();
    }

    public int sampleRate => _renderer.sampleRate;

    /// <summary>Keeps every mixed frame from now on.</summary>
    public bool recording { get; set; }

    /// <summary>Stereo frames recorded so far.</summary>
    public int recordedFrames => _recordedSamples / 2;

    /// <summary>The recorded mix, interleaved left/right.</summary>
    public ReadOnlySpan<float> recordedSamples => _recorded.AsSpan(0, _recordedSamples);

    public void ClearRecording() => _recordedSamples = 0;

    /// <summary>Writes the recorded mix as a 16-bit stereo WAV file.</summary>
    public void SaveWav(string path) => AudioCodecs.WriteWav(path, recordedSamples, 2, sampleRate);

    public void Update()
    {
        var block = _renderer.RenderFrame(Time.unscaledDeltaTime);
        if (!recording || block.Length == 0) return;
        if (_recordedSamples + block.Length > _recorded.Length)
            Array.Resize(ref _recorded, Math.Max(_recorded.Length * 2, _recordedSamples + block.Length + 96000));
        block.CopyTo(_recorded.AsSpan(_recordedSamples));
        _recordedSamples += block.Length;
    }

    public void Dispose() { }
}

/// <summary>
/// Turns a frame's real time into mixed stereo frames, carrying the fraction of a frame over; the mix ends in the
/// master limiter, so what a device gets never exceeds full scale.
/// </summary>
internal sealed class AudioRenderer
{
    float[] _buffer = new float[4096];
    double _carry;
    readonly MasterLimiter _limiter;

    public AudioRenderer(int sampleRate)
    {
        if (sampleRate < 8000 || sampleRate > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.sampleRate = sampleRate;
        _limiter = new MasterLimiter(sampleRate);
    }

    public int sampleRate { get; }

    public Span<float> RenderFrame(float seconds)
    {
        if (seconds < 0f || float.IsNaN(seconds)) seconds = 0f;
        _carry += seconds * (double)sampleRate;
        int frames = (int)_carry;
        _carry -= frames;
        frames = Math.Min(frames, sampleRate); // a long hitch mixes at most one second
        if (frames * 2 > _buffer.Length) _buffer = new float[frames * 2];
        AudioEngine.Render(_buffer, frames, sampleRate);
        var block = _buffer.AsSpan(0, frames * 2);
        _limiter.Process(block);
        return block;
    }
}
