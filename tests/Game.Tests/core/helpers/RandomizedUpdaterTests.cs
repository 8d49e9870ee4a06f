/*
 * Checks when a RandomizedUpdater runs its callback. Each test moves the clock with host.Step and
 * then calls Update, which fires once if nextUpdateTimestamp has been reached and sets the next
 * one. Equal minimum and maximum times take the randomness out, so due times can be worked out
 * exactly.
 */
namespace Game.Tests.core;

public sealed class RandomizedUpdaterTests : GameTest
{
    [Fact]
    public void Fixed_half_second_updater_fires_in_the_first_frame_half_a_second_after_the_last_call()
    {
        var calls = new List<float>();
        var updater = new RandomizedUpdater(() => calls.Add(Time.time), 0.5f, 0.5f);
        // 125 frames are about 2.08 seconds, past the fourth due time and short of the fifth at
        // 2.5.
        for (int frame = 0; frame < 125; frame++)
        {
            host.Step();
            updater.Update();
        }
        // 60 frames a second: due at 0.5, 1.0, 1.5 and 2.0 s
        Assert.Equal(4, calls.Count);
        Assert.Equal(0.5f, calls[0], 3);
        for (int i = 1; i < calls.Count; i++) Assert.InRange(calls[i] - calls[i - 1], 0.499f, 0.52f);
    }

    [Fact]
    public void Updater_never_fires_while_time_stands_still()
    {
        int calls = 0;
        var updater = new RandomizedUpdater(() => calls++, 0.5f, 0.5f);
        Time.timeScale = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            host.Step();
            updater.Update();
        }
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Long_pause_gives_one_call_then_a_fresh_interval()
    {
        int calls = 0;
        var updater = new RandomizedUpdater(() => calls++, 0.5f, 0.5f);
        // 300 frames are 5 seconds, ten intervals. The missed calls are not made up: the next one
        // is counted from the current time.
        host.Step(300);
        updater.Update();
        updater.Update();
        Assert.Equal(1, calls);
        Assert.Equal(Time.time + 0.5f, updater.nextUpdateTimestamp, 4);
    }

    [Fact]
    public void Inverted_bounds_are_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => new RandomizedUpdater(() => { }, 2f, 1f));
        Assert.Equal("incorrect RandomizedUpdater init, minimumTimeMs > maximumTimeMs", e.Message);
    }

    [Fact]
    public void Callback_that_changes_the_timings_re_arms_with_the_new_bounds()
    {
        RandomizedUpdater? updater = null;
        // The callback runs only inside Update, when the variable is already assigned. The new
        // time is drawn after it returns, hence 3 seconds and not 0.5.
        updater = new RandomizedUpdater(() => updater!.UpdateTimings(new Vector2(3f, 3f)), 0.5f, 0.5f);
        host.Step(30);
        updater.Update();
        Assert.Equal(3f, updater.minimumTime);
        Assert.Equal(Time.time + 3f, updater.nextUpdateTimestamp, 4);
    }
}
