using System.Collections;

namespace Engine;

/// <summary>Base of the objects a routine can yield to wait.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits the given scaled seconds (slows and stalls with the time scale).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Resumes at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>A wait whose condition is polled each frame.</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    public abstract bool keepWaiting { get; }
    public object? Current => null;
    public bool MoveNext() => keepWaiting;
    public virtual void Reset() { }
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : CustomYieldInstruction
{
    float _until = -1f;
    public float waitTime { get; set; }
    public WaitForSecondsRealtime(float seconds) => waitTime = seconds;

    public override bool keepWaiting
    {
        get
        {
            if (_until < 0f) _until = Time.realtimeSinceStartup + waitTime;
            if (Time.realtimeSinceStartup < _until) return true;
            _until = -1f;
            return false;
        }
    }

    public override void Reset() => _until = -1f;
}

public sealed class WaitUntil : CustomYieldInstruction
{
    readonly Func<bool> _predicate;
    public WaitUntil(Func<bool> predicate) => _predicate = predicate;
    public override bool keepWaiting => !_predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    readonly Func<bool> _predicate;
    public WaitWhile(Func<bool> predicate) => _predicate = predicate;
    public override bool keepWaiting => _predicate();
}

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Component owner;
    internal readonly IEnumerator root;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object? waitingOn;
    internal double resumeAt;
    internal bool done;
    internal bool started;
    internal List<Coroutine>? waiters;     // routines that yielded this one
    internal int resumedTick = -1;         // woken by a routine's end during this tick: not stepped again by it

    internal Coroutine(Component owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        stack.Push(root);
    }

    public bool IsDone => done;

    internal static Coroutine Finished(Component owner)
    {
        var c = new Coroutine(owner, Array.Empty<object>().GetEnumerator()) { done = true };
        return c;
    }
}

/// <summary>Scheduler of the timed routines.</summary>
internal static class Coroutines
{
    static readonly List<Coroutine> Active = new();
    static readonly List<Coroutine> Scratch = new();
    static int _tick;

    public static Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        (owner.routines ??= new List<Coroutine>(2)).Add(co);
        Active.Add(co);
        co.started = true;
        Step(co);
        return co;
    }

    public static void Stop(Coroutine co)
    {
        if (co.done) return;
        co.done = true;
        co.owner.routines?.Remove(co);
    }

    public static void StopAll(Component owner)
    {
        var list = owner.routines;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) list[i].done = true;
        list.Clear();
    }

    /// <summary>Resumes the routines whose wait of the given phase is over.</summary>
    public static void Tick(Phase phase)
    {
        _tick++;
        int n = Active.Count;
        for (int i = 0; i < n; i++)
        {
            var co = Active[i];
            if (co.done || co.resumedTick == _tick || !Ready(co, phase)) continue;
            Step(co);
        }
        // compact finished routines
        int w = 0;
        for (int r = 0; r < Active.Count; r++)
        {
            var co = Active[r];
            if (!co.done) Active[w++] = co;
        }
        if (w < Active.Count) Active.RemoveRange(w, Active.Count - w);
    }

    public enum Phase { Update, FixedUpdate, EndOfFrame }

    static bool Ready(Coroutine co, Phase phase)
    {
        var w = co.waitingOn;
        switch (w)
        {
            case null:
                return phase == Phase.Update;
            case WaitForSeconds:
                return phase == Phase.Update && Time.timeAsDouble >= co.resumeAt;
            case WaitForEndOfFrame:
                return phase == Phase.EndOfFrame;
            case WaitForFixedUpdate:
                return phase == Phase.FixedUpdate;
            case Coroutine other:
                return phase == Phase.Update && other.done;
            case CustomYieldInstruction custom:
                return phase == Phase.Update && !custom.keepWaiting;
            default:
                return phase == Phase.Update;
        }
    }

    static void Step(Coroutine co)
    {
        while (true)
        {
            if (co.done) return;
            if (co.owner.destroyed || co.owner.GameObjectOrNull is not { activeInHierarchy: true })
            {
                Stop(co);
                return;
            }
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"routine on '{co.owner.name}' ({co.owner.GetType().Name})");
                Stop(co);
                return;
            }
            if (co.done) return; // stopped from inside
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    Stop(co);
                    WakeWaiters(co);
                    return;
                }
                continue; // resume the parent iterator at once
            }
            object? y = top.Current;
            switch (y)
            {
                case WaitForSeconds ws:
                    co.waitingOn = ws;
                    co.resumeAt = Time.timeAsDouble + ws.seconds;
                    return;
                case CustomYieldInstruction custom:
                    custom.Reset();
                    if (!custom.keepWaiting) { co.waitingOn = null; return; }
                    co.waitingOn = custom;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case Coroutine other:
                    if (other.done) continue; // already over: go on at once, as after a finished iterator
                    co.waitingOn = other;
                    (other.waiters ??= new List<Coroutine>(1)).Add(co);
                    return;
                default:
                    co.waitingOn = y;
                    return;
            }
        }
    }

    /// <summary>A routine ran to its end: those that yielded it go on at once, in the same frame and phase, as the
    /// parent of a yielded iterator does.</summary>
    static void WakeWaiters(Coroutine finished)
    {
        var list = finished.waiters;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (w.done || !ReferenceEquals(w.waitingOn, finished)) continue;
            w.waitingOn = null;
            w.resumedTick = _tick;
            Step(w);
        }
        list.Clear();
    }

    public static void Reset()
    {
        foreach (var co in Active) co.done = true;
        Active.Clear();
        Scratch.Clear();
    }

    public static int ActiveCount => Active.Count;
}
