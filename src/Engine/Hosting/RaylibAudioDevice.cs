using Engine.Hosting;
using Raylib_cs;

namespace Engine;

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
            // probing the sound system prints its complaints straight to the terminal (the audio library's
            // trace, ALSA's error lines): keep them out, the log gets the one warning below
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            bool ready;
            try { ready = QuietTerminal.Run(static () => { Raylib.InitAudioDevice(); return Raylib.IsAudioDeviceReady(); }); }
            finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            if (!ready)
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
