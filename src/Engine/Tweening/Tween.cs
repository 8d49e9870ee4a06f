namespace Engine;

/// <summary>How a looping tween starts its next loop: from the start again, or back the way it came.</summary>
public enum LoopType { Restart, Yoyo }

/// <summary>
/// A running animation: a value tween (<see cref="Tweener"/>), a timeline of tweens (<see cref="Sequence"/>) or a
/// delayed call. A tween starts on the frame after it was made, waits its delay, then plays on game time (scaled by
/// <see cref="Time.timeScale"/>) or, when set to real time, on unscaled time. It ends by completing (its completion
/// callback runs), by being killed (no callback), or silently when its target object was destroyed.
/// </summary>
public abstract class Tween
{
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Tweens.defaultEase;
    internal bool realTime;
    internal object? target;
    internal Action? onComplete;
    internal Action? onUpdate;
    internal Sequence? parent;
    internal int createdFrame;

    // playing state
    internal float delayElapsed;
    internal float position = -1f; // seconds played since the delay ended, all loops together
    internal int lastLoop;
    internal bool started;
    internal bool killed;
    internal bool completed;
    internal bool completedInParent; // a child's completion was reported by its sequence

    /// <summary>The object the tween animates (used by <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/>).</summary>
    public object? Target => target;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => duration;

    /// <summary>Loop count; -1 loops for ever.</summary>
    public int Loops => loops;

    public bool IsRealTime => realTime;

    /// <summary>True until the tween completes, is killed or ends with its target.</summary>
    public bool IsActive() => !killed && !completed;

    public bool IsComplete() => completed;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => MathF.Max(0f, position);

    internal float FullDuration => loops < 0 ? float.PositiveInfinity : duration * Math.Max(1, loops);

    /// <summary>Seconds from the tween's start (delay included) until it ends; infinite for endless loops.</summary>
    internal float TotalSpan => delay + FullDuration;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive()) return;
        if (complete) Complete();
        killed = true;
    }

    /// <summary>Jumps to the end and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive()) return;
        EnsureStarted();
        if (!float.IsInfinity(FullDuration)) GotoTime(FullDuration);
        else Evaluate(1f);
        Finish();
    }

    internal void EnsureStarted()
    {
        if (started) return;
        started = true;
        if (TargetGone()) { killed = true; return; }
        Startup();
    }

    internal bool TargetGone() => target is EngineObject o && o.destroyed;

    /// <summary>Reads the start values (called when the tween first plays, after its delay).</summary>
    internal abstract void Startup();

    /// <summary>Shows the state at progress <paramref name="u"/> (0..1) of one loop, before easing.</summary>
    internal abstract void Evaluate(float u);

    /// <summary>Advances by <paramref name="dt"/> seconds; true when the tween has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive()) return true;
        if (TargetGone()) { killed = true; return true; }
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return false;
            dt = delayElapsed - delay;
        }
        EnsureStarted();
        if (killed) return true;
        if (position < 0f) position = 0f;
        position += dt;
        GotoTime(position);
        if (!IsActive()) return true;
        onUpdate?.Invoke();
        if (position >= FullDuration)
        {
            Finish();
            return true;
        }
        return false;
    }

    internal void Finish()
    {
        if (!IsActive()) return;
        completed = true;
        onComplete?.Invoke();
    }

    /// <summary>Shows the state <paramref name="time"/> seconds after the delay; crossing loop ends shows each end first.</summary>
    internal void GotoTime(float time)
    {
        if (duration <= 0f)
        {
            Evaluate(loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0f : 1f);
            return;
        }
        int loop;
        float u;
        if (loops >= 0 && time >= FullDuration)
        {
            loop = Math.Max(1, loops) - 1;
            u = 1f;
        }
        else
        {
            loop = (int)MathF.Floor(time / duration);
            u = (time - loop * duration) / duration;
        }
        if (loop > lastLoop)
        {
            Evaluate(LoopEnd(lastLoop));
            if (!IsActive()) return;
            lastLoop = loop;
            OnLoopRestart();
        }
        else if (loop < lastLoop) lastLoop = loop;
        Evaluate(loopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - u : u);
    }

    float LoopEnd(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : 1f;

    /// <summary>A new loop begins (sequences rewind their children).</summary>
    internal virtual void OnLoopRestart() { }

    /// <summary>Every setting and playing state as a new tween has them.</summary>
    internal void CleanTween()
    {
        duration = delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Tweens.defaultEase;
        realTime = false;
        target = null;
        onComplete = onUpdate = null;
        parent = null;
        createdFrame = 0;
        delayElapsed = 0f;
        position = -1f;
        lastLoop = 0;
        started = killed = completed = completedInParent = false;
    }

    /// <summary>Puts the tween back to its unplayed state (used by sequences that loop).</summary>
    internal virtual void Rewind()
    {
        position = -1f;
        lastLoop = 0;
        delayElapsed = 0f;
        completedInParent = false;
    }
}

/// <summary>Fluent settings shared by every kind of tween; each returns the tween itself.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.ease = ease;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: for ever), restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = loopType;
        return t;
    }

    /// <summary>Waits this many seconds (on the tween's own clock) before playing.</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.delay = MathF.Max(0f, seconds);
        return t;
    }

    /// <summary>Plays on real time (ignores the time scale and pauses) instead of game time.</summary>
    public static T SetRealTime<T>(this T t, bool realTime = true) where T : Tween
    {
        t.realTime = realTime;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.target = target;
        return t;
    }

    /// <summary>Runs once when the tween completes (never when it is killed or its target is destroyed).</summary>
    public static T OnComplete<T>(this T t, Action? callback) where T : Tween
    {
        t.onComplete = callback;
        return t;
    }

    /// <summary>Runs after every step of the tween.</summary>
    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween
    {
        t.onUpdate = callback;
        return t;
    }
}
