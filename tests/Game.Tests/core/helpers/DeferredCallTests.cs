/*
 * Covers the MiscHelpers calls that run an action later through a coroutine on the GlobalCommons
 * root: after a delay in real or game time, or after a tween completes. The constructor resets the
 * static state before it creates the root, and one test removes the root again to reach the
 * fallback. Time moves only through host.Step.
 */
namespace Game.Tests.core;

public sealed class DeferredCallTests : GameTest
{
    public DeferredCallTests()
    {
        GlobalCommons.ResetState();
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
    }

    public override void Dispose()
    {
        GlobalCommons.ResetState();
        base.Dispose();
    }

    [Fact]
    public void Delayed_call_runs_from_the_root_after_the_delay_in_real_time_even_with_time_stopped()
    {
        // A value of -1 means the action has not run; otherwise it holds the frame in which it
        // did.
        int ranAtFrame = -1;
        Time.timeScale = 0f;
        MiscHelpers.DelayedCallWithCoroutine(0.5f, () => ranAtFrame = Time.frameCount);
        // Thirty frames make 0.5 s, so one step is a sixtieth of a second. The action must not run
        // within them, only in one of the next three.
        host.Step(30);   // 0.5 s of real time
        Assert.Equal(-1, ranAtFrame);
        host.Step(3);
        Assert.InRange(ranAtFrame, 31, 33);
    }

    [Fact]
    public void Delayed_call_in_game_time_waits_for_the_clock()
    {
        bool ran = false;
        Time.timeScale = 0f;
        MiscHelpers.DelayedCallWithCoroutine(0.5f, () => ran = true, ignoreTimescale: false);
        // Five seconds of real time pass here, but the game clock stands still, so the delay has
        // not begun to elapse.
        host.Step(300);
        Assert.False(ran);
        Time.timeScale = 1f;
        // Forty frames are about 0.67 s, enough for the 0.5 s delay at normal speed.
        host.Step(40);
        Assert.True(ran);
    }

    [Fact]
    public void Completion_action_runs_after_the_tween_never_inside_it_and_not_when_killed()
    {
        float value = 0f;
        int completedFrame = -1, ranFrame = -1;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.2f);
        // The same tween is returned so that calls can be chained.
        Assert.Same(tween, MiscHelpers.OnCompleteWithCoroutine(tween, () =>
        {
            ranFrame = Time.frameCount;
            Assert.Equal(1f, value);
        }));
        host.StepUntil(() => value >= 1f, 60);
        completedFrame = Time.frameCount;
        // The tween has reached its end value in this frame, yet the action must wait for a later
        // one.
        Assert.Equal(-1, ranFrame);
        host.Step(3);
        Assert.True(ranFrame > completedFrame);

        bool killedRan = false;
        var sequence = MiscHelpers.OnCompleteWithCoroutine(Tweens.Sequence().AppendInterval(0.2f), () => killedRan = true);
        // Killed before its 0.2 s are over, so the sequence never completes and the action is
        // dropped.
        sequence.Kill();
        host.Step(30);
        Assert.False(killedRan);
    }

    [Fact]
    public void Without_a_root_the_action_runs_at_once_and_the_fault_is_logged()
    {
        ExpectLoggedError("deferred call without an application root: running it at once");
        // Takes away the root made in the constructor, leaving nothing to run a coroutine on.
        GlobalCommons.ResetState();
        bool ran = false;
        MiscHelpers.DelayedCallWithCoroutine(0f, () => ran = true);
        host.Step(2);
        Assert.True(ran);
        Assert.Single(errors);
    }
}
