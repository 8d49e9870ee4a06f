namespace Game;

/// <summary>
/// Measures the frame rate during a level, a bunch of frames at a time, and turns look smoothing off for the rest
/// of the run when several bunches in a row come out below the threshold of the controls settings. Measurements
/// taken while the level is paused do not count.
/// </summary>
public sealed class FramerateCounter
{
    /// <summary>Frames per measurement, read once when the counter is made.</summary>
    public readonly int granularity;

    /// <summary>Unscaled durations of the frames of the current measurement, in seconds.</summary>
    public readonly List<float> times;

    /// <summary>Frames per second of the last completed measurement; 0 until the first.</summary>
    public float fps;

    /// <summary>Measurements in a row below the threshold.</summary>
    public int lowFramerateBunches;

    public FramerateCounter()
    {
        granularity = GameSettings.Instance.controlsSettings.LookSmootingPerformanceCheckFramerateGranularity;
        times = new List<float>(Math.Clamp(granularity, 1, 1024));
    }

    /// <summary>The last measured rate, rounded half to even.</summary>
    public int FrameRate => (int)MathF.Round(fps, MidpointRounding.ToEven);

    /// <summary>Called once a frame while the level runs.</summary>
    public void Update()
    {
        if (times.Count >= granularity && times.Count > 0)
        {
            fps = CalcFPS();
            var controls = GameSettings.Instance.controlsSettings;
            if (controls.EnableLookSmooting && controls.DropLookSmootingOnLowFramerate && GameplayController.instance?.gamePaused != true)
            {
                if (fps < controls.LookSmootingPerformanceCheckLowFramerateThreshold) lowFramerateBunches++;
                else lowFramerateBunches = 0;
                if (lowFramerateBunches >= controls.LookSmootingPerformanceCheckCounterMax) controls.EnableLookSmooting = false;
            }
            times.Clear();
        }
        times.Add(Time.unscaledDeltaTime);
    }

    /// <summary>The inverse of the mean frame duration of the current measurement.</summary>
    float CalcFPS()
    {
        float sum = 0f;
        for (int i = 0; i < times.Count; i++) sum += times[i];
        return 1f / (sum / times.Count);
    }
}
