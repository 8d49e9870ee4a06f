/*
 * Checks the order of component callbacks, when objects are created and destroyed, how coroutines
 * resume, and how errors and quitting affect the frame loop. Small components defined here write
 * to a shared log, add to counters or note frame numbers, and the tests step the host and compare
 * the results. Creation and activation act at once, while Start, updates and plain Destroy take
 * effect as the host steps. The expected logs list exact sequences, so a change in callback order
 * shows up as a failed comparison.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// One list for all the probes, so that calls on different objects are recorded in a single
    /// order.
    /// </summary>
    static readonly List<string> Log = new();

    sealed class Probe : Component
    {
        public string id = "";
        public Action<Probe>? onUpdate;
        /// <summary>
        /// Uses the object's name unless an id is set.
        /// </summary>
        void Note(string what) => Log.Add($"{(id.Length > 0 ? id : name)}.{what}");
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        /// <summary>
        /// Logs before calling the hook, so whatever the hook creates appears after this update in
        /// the log.
        /// </summary>
        protected internal override void Update() { Note("Update"); onUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// xUnit makes a new instance for each test, but the static log outlives them, so it is emptied
    /// here.
    /// </summary>
    public LifecycleTests() => Log.Clear();

    [Fact]
    public void Callbacks_run_in_order_for_an_object_created_updated_and_destroyed()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, before any step; Start waits for the next
        // frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Log);
        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Log);
        Log.Clear();
        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed); // deferred to the end of the frame
        host.Step();
        // The object still gets its updates in the frame that ends with its destruction.
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Log);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Object_created_during_update_starts_next_frame_and_late_update_follows_every_update()
    {
        var spawner = new GameObject("s").AddComponent<Probe>();
        spawner.onUpdate = p =>
        {
            // The first step is frame 1, so the object is created only once.
            if (Time.frameCount == 1) new GameObject("b").AddComponent<Probe>();
        };
        host.Step();
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update", "b.Awake", "b.OnEnable", "s.LateUpdate" }, Log);
        Log.Clear();
        host.Step();
        // The new object's Start comes before the first update of the frame, even though the
        // spawner updates ahead of it.
        Assert.Equal(new[] { "b.Start", "s.Update", "b.Update", "s.LateUpdate", "b.LateUpdate" }, Log);
    }

    [Fact]
    public void Deactivating_and_activating_runs_disable_and_enable_down_the_hierarchy_and_start_once()
    {
        var parent = new GameObject("p");
        parent.AddComponent<Probe>();
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Probe>();
        host.Step();
        Log.Clear();
        parent.SetActive(false);
        // The child's own flag stays true; it is inactive only because its parent is.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, Log);
        Log.Clear();
        host.Step();
        Assert.Empty(Log);
        parent.SetActive(true);
        host.Step();
        // Start is missing because both probes had it in the first step, and it runs once in a
        // component's life.
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate" }, Log);
    }

    [Fact]
    public void Component_on_an_inactive_object_wakes_only_when_activated_and_a_disabled_one_does_not_start()
    {
        var go = new GameObject("i");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        Assert.Empty(Log);
        // Disabled before it ever wakes: activating the object then brings Awake alone, and
        // OnEnable and Start wait until the component is enabled.
        p.enabled = false;
        go.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "i.Awake" }, Log);
        p.enabled = true;
        host.Step();
        Assert.Equal(new[] { "i.Awake", "i.OnEnable", "i.Start", "i.Update", "i.LateUpdate" }, Log);
    }

    [Fact]
    public void Destroyed_object_compares_equal_to_null_and_reports_it()
    {
        var go = new GameObject("x");
        var p = go.AddComponent<Probe>();
        GameObject? stale = go;
        EngineObject.DestroyImmediate(go);
        // The engine's == treats a destroyed object as null, while "is null" below looks at the
        // bare reference. Code that uses "is null" or "?." will not notice the destruction.
        Assert.True(stale == null);
        Assert.True(p == null);
        Assert.True(p!.IsDestroyed);
        Assert.False(stale is null); // the reference itself is still there
        Assert.False((bool)stale);
        Assert.Null(GameObject.Find("x"));
    }

    [Fact]
    public void Timed_destroy_waits_scaled_seconds()
    {
        var go = new GameObject("t");
        // Half a second is 30 frames: 29 fall short and 31 are past it.
        EngineObject.Destroy(go, 0.5f);
        host.Step(29); // 0.483 s
        Assert.False(go.IsDestroyed);
        host.Step(2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Throwing_callback_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        // Declares the error in advance, since the fixture fails a test that logs one it does not
        // expect.
        ExpectLoggedError("Update of Thrower on 'bad': System.InvalidOperationException: boom");
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Probe>();
        host.Step();
        // This object was added after the throwing one, so its late update shows that the rest of
        // the frame still ran.
        Assert.Contains("good.LateUpdate", Log);
    }

    [Fact]
    public void A_component_throwing_every_frame_fails_the_test_unless_the_test_expects_it()
    {
        ExpectLoggedError("boom"); // the fixture's own check sees the same errors
        // The three recorders are created before the steps so that they see the same three errors,
        // one per frame. This one expects nothing and must fail with a count of 3.
        var watched = new LoggedErrors();
        var declared = new LoggedErrors();
        // One expectation covers all three repeats of the message, and part of its text is enough.
        declared.Expect("Update of Thrower on 'bad'");
        var waiting = new LoggedErrors();
        // An expectation that is never met is a failure too.
        waiting.Expect("never logged");
        new GameObject("bad").AddComponent<Thrower>();
        host.Step(3);
        var e = Assert.Throws<Xunit.Sdk.XunitException>(watched.Verify);
        Assert.StartsWith("3 error(s) logged during the test that it does not expect:", e.Message);
        declared.Verify();
        e = Assert.Throws<Xunit.Sdk.XunitException>(waiting.Verify);
        Assert.Contains("expected an error containing \"never logged\", none was logged", e.Message);
    }

    [Fact]
    public void Destroying_a_component_keeps_the_object()
    {
        var go = new GameObject("k");
        var p = go.AddComponent<Probe>();
        host.Step();
        EngineObject.Destroy(p);
        host.Step();
        Assert.True(p.IsDestroyed);
        Assert.False(go.IsDestroyed);
        Assert.Null(go.GetComponent<Probe>());
    }

    /// <summary>
    /// Each routine adds its own power of ten when it finishes, so the digits of ticks show which
    /// ones have ended and how often.
    /// </summary>
    sealed class Counter : Component
    {
        public int ticks;
        public IEnumerator Scaled(float s) { yield return new WaitForSeconds(s); ticks += 1; }
        public IEnumerator Real(float s) { yield return new WaitForSecondsRealtime(s); ticks += 10; }
        public IEnumerator Until(Func<bool> f) { yield return new WaitUntil(f); ticks += 100; }
        public IEnumerator Outer() { yield return Inner(); ticks += 1000; }
        IEnumerator Inner() { yield return null; yield return null; ticks += 10000; }
    }

    [Fact]
    public void Under_a_tiny_time_scale_scaled_waits_stall_and_real_time_waits_finish()
    {
        var c = new GameObject("r").AddComponent<Counter>();
        Time.timeScale = 0f; // raised to the minimum
        Assert.Equal(0.000001f, Time.timeScale);
        c.StartCoroutine(c.Scaled(0.1f));
        c.StartCoroutine(c.Real(0.1f));
        // 60 frames are a whole second of real time but only about a millionth of a scaled one, so
        // just the real-time wait of 0.1 s ends.
        host.Step(60);
        Assert.Equal(10, c.ticks);
        Time.timeScale = 1f;
        // At normal scale 10 frames are about 0.167 s, enough for the scaled wait to finish and
        // add its 1.
        host.Step(10);
        Assert.Equal(11, c.ticks);
    }

    [Fact]
    public void Routines_wait_for_conditions_and_nested_routines_and_die_with_their_object()
    {
        var c = new GameObject("r").AddComponent<Counter>();
        bool flag = false;
        c.StartCoroutine(c.Until(() => flag));
        c.StartCoroutine(c.Outer());
        host.Step(3);
        // Inner has passed its two one-frame waits (10000) and Outer has resumed after it (1000);
        // Until still waits for the flag.
        Assert.Equal(11000, c.ticks);
        flag = true;
        host.Step();
        Assert.Equal(11100, c.ticks);

        var d = new GameObject("d").AddComponent<Counter>();
        d.StartCoroutine(d.Scaled(0.05f));
        // Deactivating ends the routine for good. The wait needs only about 3 frames, so a routine
        // that merely paused would have finished in the 10 after reactivation.
        d.gameObject.SetActive(false);
        host.Step(10);
        d.gameObject.SetActive(true);
        host.Step(10);
        Assert.Equal(0, d.ticks);
    }

    [Fact]
    public void Stopped_routine_does_not_resume()
    {
        var c = new GameObject("r").AddComponent<Counter>();
        var co = c.StartCoroutine(c.Scaled(0.05f));
        c.StopCoroutine(co);
        host.Step(10);
        Assert.Equal(0, c.ticks);
    }
    /// <summary>
    /// Notes the frame in which the inner routine ends and the one in which the outer resumes, with
    /// -1 meaning not yet. The log starts as null, which += treats as empty text.
    /// </summary>
    sealed class Waiter : Component
    {
        public int innerEnded = -1, outerResumed = -1;
        public string? log;

        public IEnumerator Inner(string wait)
        {
            // Waits twice, so resuming is tested from a later wait as well as from the first.
            for (int k = 0; k < 2; k++)
            {
                switch (wait)
                {
                    case "null": yield return null; break;
                    case "seconds": yield return new WaitForSeconds(0.05f); break;
                    case "fixed": yield return new WaitForFixedUpdate(); break;
                    case "end of frame": yield return new WaitForEndOfFrame(); break;
                    case "condition": yield return new WaitUntil(() => Time.frameCount >= 4); break;
                    // Nothing is yielded in this case, so the outer routine waits on one that ends
                    // without ever pausing.
                    default: break; // "none": ends at once
                }
            }
            innerEnded = Time.frameCount;
            log += "inner ";
        }

        /// <summary>
        /// Yields the bare iterator and leaves the running of it to the scheduler; ByRoutine
        /// instead starts it as a routine of its own and yields the handle.
        /// </summary>
        public IEnumerator ByIterator(string wait)
        {
            yield return Inner(wait);
            outerResumed = Time.frameCount;
            log += "outer";
        }

        public IEnumerator ByRoutine(string wait)
        {
            yield return StartCoroutine(Inner(wait));
            outerResumed = Time.frameCount;
            log += "outer";
        }

        /// <summary>
        /// Waits on a handle started elsewhere. The extra wait before the log entry exposes a
        /// double resume: a second one in the same frame would write the text too early.
        /// </summary>
        public IEnumerator OnExisting(Coroutine inner)
        {
            yield return inner;
            outerResumed = Time.frameCount;
            yield return null;
            log += "outer twice";
        }
    }

    [Theory]
    [InlineData("null")]
    [InlineData("seconds")]
    [InlineData("fixed")]
    [InlineData("end of frame")]
    [InlineData("condition")]
    [InlineData("none")]
    public void Yielding_a_started_routine_resumes_in_the_frame_it_ends_like_yielding_its_iterator(string wait)
    {
        host.Step();
        var byIterator = new GameObject("by iterator").AddComponent<Waiter>();
        var byRoutine = new GameObject("by routine").AddComponent<Waiter>();
        byIterator.StartCoroutine(byIterator.ByIterator(wait));
        byRoutine.StartCoroutine(byRoutine.ByRoutine(wait));
        // Covers the longest case: two waits of 0.05 s take about 6 frames, and the condition
        // holds from frame 4.
        host.Step(12);
        Assert.Equal("inner outer", byIterator.log);
        Assert.Equal("inner outer", byRoutine.log);
        Assert.Equal(byIterator.innerEnded, byRoutine.innerEnded);
        // Resuming a frame late would make these differ, even though the log text would be the
        // same.
        Assert.Equal(byRoutine.innerEnded, byRoutine.outerResumed);
        Assert.Equal(byIterator.outerResumed, byRoutine.outerResumed);
    }

    [Fact]
    public void A_routine_waiting_on_one_started_before_it_resumes_once_in_the_frame_it_ends()
    {
        host.Step();
        var w = new GameObject("waiter").AddComponent<Waiter>();
        var inner = w.StartCoroutine(w.Inner("null"));
        w.StartCoroutine(w.OnExisting(inner));
        // Stops in the very frame the inner routine ends, so the checks below see that frame's
        // state before another one runs.
        host.StepUntil(() => w.innerEnded >= 0, 10);
        Assert.Equal(w.innerEnded, w.outerResumed);
        Assert.Equal("inner ", w.log); // its next wait is a whole frame
        host.Step();
        Assert.Equal("inner outer twice", w.log);
    }

    [Fact]
    public void A_quit_ends_the_host_it_came_in_and_a_reset_lets_the_next_host_run()
    {
        // This local hides the fixture's host, so the quit falls on a host used only in this test.
        using var host = new Engine.Hosting.HeadlessHost();
        int frames = 0;
        var counter = new GameObject("counter").AddComponent<FrameCounter>();
        // Quits during the third frame, so the other seven requested steps must not update the
        // counter.
        counter.onFrame = () => { if (++frames == 3) Application.Quit(); };
        host.Step(10);
        Assert.Equal(3, frames);

        // Must come before the new counter and host. Both callbacks add to the same variable, so
        // an old counter that survived would push the total past 5, and a quit still in force
        // would keep it lower.
        Runtime.Reset();
        frames = 0;
        counter = new GameObject("counter").AddComponent<FrameCounter>();
        counter.onFrame = () => frames++;
        using var next = new Engine.Hosting.HeadlessHost();
        next.Step(5);
        Assert.Equal(5, frames);
    }

    sealed class FrameCounter : Component
    {
        public Action? onFrame;
        protected internal override void Update() => onFrame?.Invoke();
    }
}
