namespace Engine;

/// <summary>Frame time. Scaled values follow <see cref="timeScale"/>; unscaled ones do not.</summary>
public static class Time
{
    const float MinTimeScale = 0.000001f;
    static float _timeScale = 1f;
    static float _fixedDeltaTime = 0.02f;
    static readonly System.Diagnostics.Stopwatch Clock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Scaled seconds of this frame: the real delta clamped by <see cref="maximumDeltaTime"/>, times the scale.
    /// Inside a fixed step it answers the fixed step.</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : _deltaTime;
    static float _deltaTime;

    public static float unscaledDeltaTime { get; private set; }
    public static float smoothDeltaTime { get; private set; } = 0.02f;

    /// <summary>Scaled seconds since start (runs on across scene loads).</summary>
    public static float time => inFixedTimeStep ? (float)fixedTimeD : (float)timeD;
    public static double timeAsDouble => timeD;
    static double timeD;

    public static float unscaledTime => (float)unscaledTimeD;
    static double unscaledTimeD;

    public static float fixedTime => (float)fixedTimeD;
    static double fixedTimeD;

    /// <summary>Seconds since the application started, monotonic. The headless host substitutes its simulated clock.</summary>
    public static float realtimeSinceStartup => (float)(clockSource?.Invoke() ?? Clock.Elapsed.TotalSeconds);

    /// <summary>Replaces the wall clock (the headless host runs on simulated time).</summary>
    public static Func<double>? clockSource { get; set; }

    /// <summary>Any value down to 0.000001; zero or less is raised to that.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) ? 1f : MathF.Max(MinTimeScale, value);
    }

    public static float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = MathF.Max(0.0001f, value);
    }

    /// <summary>Upper bound of one frame's delta, and of the simulated time one frame may add.</summary>
    public static float maximumDeltaTime { get; set; } = 0.3333333f;

    /// <summary>
    /// Above 0: the window host advances every frame by exactly this many seconds, however long the frame really
    /// took, so that captured frames and window tests repeat on a slow or busy machine; 0 (the default) for real time.
    /// </summary>
    public static float captureDeltaTime
    {
        get => _captureDeltaTime;
        set => _captureDeltaTime = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }
    static float _captureDeltaTime;

    public static int frameCount { get; private set; }

    /// <summary>Desired frames per second; -1 for as fast as possible. The window host applies it.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static bool inFixedTimeStep { get; internal set; }

    internal static float fixedAccumulator;

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        frameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTimeD += realDelta;
        float clamped = MathF.Min(realDelta, maximumDeltaTime);
        _deltaTime = clamped * _timeScale;
        timeD += _deltaTime;
        smoothDeltaTime += (_deltaTime - smoothDeltaTime) * 0.2f;
        fixedAccumulator += _deltaTime;
    }

    /// <summary>Takes one fixed step from the accumulator if it holds one.</summary>
    internal static bool TryTakeFixedStep()
    {
        if (fixedAccumulator + 1e-7f < _fixedDeltaTime) return false;
        fixedAccumulator -= _fixedDeltaTime;
        fixedTimeD += _fixedDeltaTime;
        return true;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        _deltaTime = 0f;
        unscaledDeltaTime = 0f;
        smoothDeltaTime = 0.02f;
        timeD = unscaledTimeD = fixedTimeD = 0;
        fixedAccumulator = 0f;
        frameCount = 0;
        targetFrameRate = -1;
        maximumDeltaTime = 0.3333333f;
        _captureDeltaTime = 0f;
        inFixedTimeStep = false;
    }
}
