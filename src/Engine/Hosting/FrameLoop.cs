using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// One frame, in order: time, input and starts, fixed steps (FixedUpdate, physics), Update, routines,
/// LateUpdate, drawing, audio, end-of-frame routines and destroys, then a pending scene load.
/// </summary>
public sealed class FrameLoop
{
    readonly IRenderer _renderer;
    readonly IAudioDevice _audio;
    // frame times of the first 65536 frames, kept without allocating on the way
    readonly double[] _frameMs = new double[1 << 16];
    int _timed;
    readonly Stopwatch _watch = new();

    public FrameLoop(IRenderer renderer, IAudioDevice audio)
    {
        _renderer = renderer;
        _audio = audio;
    }

    public IRenderer renderer => _renderer;
    public IAudioDevice audio => _audio;

    /// <summary>Frames run by this loop.</summary>
    public int frames { get; private set; }

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    public void Tick(float realDelta)
    {
        _watch.Restart();
        Runtime.BeginFrame(realDelta);
        Runtime.RunFixedSteps();
        Runtime.RunUpdates();
        try { _renderer.Render(); }
        catch (Exception e) { Debug.LogException(e, "drawing the frame"); }
        try { _audio.Update(); }
        catch (Exception e) { Debug.LogException(e, "audio update"); }
        Runtime.EndFrame();
        frames++;
        _watch.Stop();
        if (_timed < _frameMs.Length) _frameMs[_timed++] = _watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Median work time of a frame so far, in milliseconds.</summary>
    public double MedianFrameMs()
    {
        if (_timed == 0) return 0;
        var sorted = _frameMs[.._timed];
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
    }
}
