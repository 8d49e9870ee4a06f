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

    readonly double[] _wholeMs = new double[1 << 16];
    int _wholeTimed;

    /// <summary>
    /// A window host reports each whole frame here: the loop's work, the drawing the GL still had to finish and the
    /// buffer swap, without the wait for the frame rate.
    /// </summary>
    public void RecordWholeFrame(double milliseconds)
    {
        if (_wholeTimed < _wholeMs.Length) _wholeMs[_wholeTimed++] = milliseconds;
    }

    /// <summary>
    /// Median time of a frame so far, in milliseconds: the whole frame when a window host reported them (see
    /// <see cref="RecordWholeFrame"/>), else the loop's work.
    /// </summary>
    public double MedianFrameMs()
    {
        if (_wholeTimed > 0) return Median(_wholeMs, _wholeTimed);
        return Median(_frameMs, _timed);
    }

    static double Median(double[] values, int count)
    {
        if (count == 0) return 0;
        var sorted = values[..count];
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
    }
}
