namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window or an audio device, each frame a fixed slice of simulated time,
/// as fast as it can. The engine's real-time clock follows the simulated time, so runs repeat exactly.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    double _clock;

    public HeadlessHost(float frameSeconds = 1f / 60f, IRenderer? renderer = null, IAudioDevice? audio = null)
    {
        frameDelta = frameSeconds;
        Application.isHeadless = true;
        Time.clockSource = () => _clock;
        loop = new FrameLoop(renderer ?? new NullRenderer(), audio ?? new NullAudioDevice());
    }

    public FrameLoop loop { get; }

    /// <summary>Simulated real seconds per frame.</summary>
    public float frameDelta { get; set; }

    /// <summary>Runs frames; stops early when the application asks to quit.</summary>
    public void Step(int frameCount = 1)
    {
        for (int i = 0; i < frameCount && !Application.isQuitRequested; i++)
        {
            _clock += frameDelta;
            loop.Tick(frameDelta);
        }
    }

    /// <summary>Runs frames until the condition holds (checked after each frame) or the budget runs out.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    public void Dispose()
    {
        Time.clockSource = null;
        loop.renderer.Dispose();
        loop.audio.Dispose();
    }
}
