/*
 * Drives FramerateCounter frame by frame and checks when it turns look smoothing off. Three slow
 * measurements in a row switch the setting off, while a fast one sets the count back to zero and a
 * paused level is not counted. The settings and the gameplay controller are static, so each test
 * starts with fresh ones and the saved settings are put back afterwards.
 */
namespace Game.Tests.core;

public sealed class FramerateCounterTests : GameTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the settings before
    /// they are replaced.
    /// </summary>
    readonly GameSettings _saved = GameSettings.Instance;

    public FramerateCounterTests()
    {
        GameSettings.Instance = new GameSettings();
        GameplayController.instance = null;
    }

    public override void Dispose()
    {
        GameSettings.Instance = _saved;
        GameplayController.instance = null;
        base.Dispose();
    }

    static bool Smoothing => GameSettings.Instance.controlsSettings.EnableLookSmooting;

    void RunFrames(FramerateCounter counter, int frames, float fps)
    {
        host.frameDelta = 1f / fps;
        for (int i = 0; i < frames; i++)
        {
            // The host has to advance first so that Update sees the time of the new frame.
            host.Step();
            counter.Update();
        }
    }

    [Fact]
    public void Steady_fifty_fps_turns_look_smoothing_off_in_the_181st_frame()
    {
        var counter = new FramerateCounter();
        // A measurement covers 60 frames and is completed by the frame after them: 61, 121 and
        // 181. After 180 frames only two are done.
        RunFrames(counter, 180, 50f);
        Assert.True(Smoothing);
        Assert.Equal(2, counter.lowFramerateBunches);
        RunFrames(counter, 1, 50f);
        Assert.False(Smoothing);
        Assert.Equal(50, counter.FrameRate);
    }

    [Fact]
    public void One_fast_measurement_in_between_resets_the_count()
    {
        var counter = new FramerateCounter();
        RunFrames(counter, 120, 50f);   // frames 1 to 120 at 50 fps
        RunFrames(counter, 60, 60f);    // frame 121 completes the second slow measurement; 121 to 180 run at 60
        Assert.Equal(2, counter.lowFramerateBunches);
        RunFrames(counter, 1, 50f);     // frame 181 completes the fast one
        Assert.Equal(0, counter.lowFramerateBunches);
        // Frame 301 is reached here, with slow measurements completed at 241 and 301. The third
        // follows at 361, within the next 60 frames.
        RunFrames(counter, 120, 50f);
        Assert.True(Smoothing);
        Assert.Equal(2, counter.lowFramerateBunches);
        RunFrames(counter, 60, 50f);
        Assert.False(Smoothing);
    }

    [Fact]
    public void Paused_level_does_not_count_its_measurements()
    {
        GameplayController.instance = new GameplayController { gamePaused = true };
        var counter = new FramerateCounter();
        // The rate is still measured and shown while paused; only the count of slow measurements
        // stays at zero.
        RunFrames(counter, 400, 30f);
        Assert.True(Smoothing);
        Assert.Equal(0, counter.lowFramerateBunches);
        Assert.Equal(30, counter.FrameRate);
    }

    [Theory]
    [InlineData(52.5f, 52)]
    [InlineData(53.5f, 54)]
    [InlineData(0f, 0)]
    public void Frame_rate_rounds_half_to_even(float fps, int shown) =>
        Assert.Equal(shown, new FramerateCounter { fps = fps }.FrameRate);

    [Fact]
    public void Zero_granularity_from_remote_settings_measures_every_frame_without_dividing_by_zero()
    {
        // With 0 frames per measurement the counter must still give a finite rate: steps of 1/40 s
        // have to read as 40.
        GameSettings.Instance.controlsSettings.LookSmootingPerformanceCheckFramerateGranularity = 0;
        var counter = new FramerateCounter();
        RunFrames(counter, 5, 40f);
        Assert.Equal(40, counter.FrameRate);
    }
}
