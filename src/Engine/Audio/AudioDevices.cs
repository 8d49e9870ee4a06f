using Engine.Hosting;
using Raylib_cs;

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
/// Plays the engine's mix through the sound card (Raylib's audio device and one stream fed by our mixer).
/// Each frame mixes the frame's real time into a queue that the stream drains; when the sound card cannot be
/// opened, the mixer still runs and nothing is heard.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    const int StreamFrames = 1024;
    readonly AudioRenderer _renderer;
    readonly float[] _queue;
    readonly float[] _chunk = new float[StreamFrames * 2];
    int _queued; // samples in the queue
    AudioStream _stream;
    bool _open;

    public RaylibAudioDevice(int sampleRate = 48000)
    {
        _renderer = new AudioRenderer(sampleRate);
        _queue = new float[sampleRate / 2 * 2]; // half a second at most
        AudioEngine.Ensure();
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Debug.LogWarning("no sound card could be opened; sounds are mixed but not heard");
                return;
            }
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
            Raylib.PlayAudioStream(_stream);
            _open = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Debug.LogWarning($"the audio library could not be loaded ({e.Message}); sounds are mixed but not heard");
        }
    }

    /// <summary>True when the sound card is open.</summary>
    public bool isOpen => _open;

    public unsafe void Update()
    {
        var block = _renderer.RenderFrame(Time.unscaledDeltaTime);
        if (!_open) return;
        int room = _queue.Length - _queued;
        if (block.Length > room)
        {
            // the card fell behind: drop the oldest queued sound to keep latency bounded
            int drop = Math.Min(_queued, block.Length - room);
            Array.Copy(_queue, drop, _queue, 0, _queued - drop);
            _queued -= drop;
        }
        int take = Math.Min(block.Length, _queue.Length - _queued);
        block[..take].CopyTo(_queue.AsSpan(_queued));
        _queued += take;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            int n = Math.Min(_queued, _chunk.Length);
            Array.Copy(_queue, 0, _chunk, 0, n);
            Array.Clear(_chunk, n, _chunk.Length - n); // an empty queue plays silence
            Array.Copy(_queue, n, _queue, 0, _queued - n);
            _queued -= n;
            fixed (float* p = _chunk) Raylib.UpdateAudioStream(_stream, p, StreamFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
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
