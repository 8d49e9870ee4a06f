namespace Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. <see cref="Append"/> puts a tween after everything so far,
/// <see cref="Join"/> starts it with the last appended one, <see cref="Insert"/> at a given time; intervals and
/// callbacks take their place the same way. Tweens added to a sequence are played by it alone (their own real-time
/// setting is replaced by the sequence's; endless loops inside a sequence play once).
/// </summary>
public sealed class Sequence : Tween
{
    struct Item
    {
        public float at;
        public Tween? tween;
        public Action? callback;
    }

    readonly List<Item> _items = new();
    float _lastAppendAt;
    float _lastTime = -1f;

    internal Sequence() { }

    internal int ChildCount => _items.Count;

    public Sequence Append(Tween tween) => Insert(duration, tween, true);

    public Sequence Join(Tween tween) => Insert(_lastAppendAt, tween, true);

    public Sequence Insert(float atSeconds, Tween tween) => Insert(atSeconds, tween, false);

    Sequence Insert(float at, Tween tween, bool markAppend)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.parent != null || tween.started)
        {
            Debug.LogError("a tween can join a sequence only once and only before it has started");
            return this;
        }
        at = MathF.Max(0f, at);
        tween.parent = this;
        if (tween.loops < 0) tween.loops = 1;
        _items.Add(new Item { at = at, tween = tween });
        SortLast();
        if (markAppend) _lastAppendAt = at;
        duration = MathF.Max(duration, at + tween.TotalSpan);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendAt = duration;
        duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        atSeconds = MathF.Max(0f, atSeconds);
        _items.Add(new Item { at = atSeconds, callback = callback });
        SortLast();
        duration = MathF.Max(duration, atSeconds);
        return this;
    }

    void SortLast()
    {
        // keep items ordered by start time, insertion order among equals
        for (int i = _items.Count - 1; i > 0 && _items[i - 1].at > _items[i].at; i--)
            (_items[i - 1], _items[i]) = (_items[i], _items[i - 1]);
    }

    internal override void Startup() { }

    internal override void Evaluate(float u) => Render(u * duration);

    internal override void OnLoopRestart()
    {
        if (loopType != LoopType.Restart) return;
        // back to the start: undo in reverse so the earliest tween's start values win
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var t = _items[i].tween;
            if (t == null || !t.started || !t.IsActive()) continue;
            t.GotoTime(0f);
            t.Rewind();
        }
        _lastTime = -1f;
    }

    void Render(float time)
    {
        float prev = _lastTime;
        _lastTime = time;
        bool forward = time >= prev;
        if (!forward)
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var it = _items[i];
                if (it.tween != null) Place(it, time, false);
                else if (time <= it.at && it.at < prev) Call(it.callback!);
                if (!IsActive()) return;
            }
            return;
        }
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.tween != null) Place(it, time, true);
            else if (prev < it.at && it.at <= time) Call(it.callback!);
            if (!IsActive()) return;
        }
    }

    void Place(Item it, float time, bool forward)
    {
        var t = it.tween!;
        if (t.killed) return;
        if (t.TargetGone()) { t.killed = true; return; }
        float local = time - it.at - t.delay;
        if (local < 0f)
        {
            // going back past a tween's start puts it back; going forward it has not begun yet
            if (!forward && t.started)
            {
                t.GotoTime(0f);
                t.completedInParent = false;
            }
            return;
        }
        t.EnsureStarted();
        if (t.killed) return;
        float full = t.FullDuration;
        float clamped = MathF.Min(local, full);
        t.position = clamped;
        t.GotoTime(clamped);
        if (t.killed) return;
        t.onUpdate?.Invoke();
        if (clamped >= full && !t.completedInParent)
        {
            t.completedInParent = true;
            t.onComplete?.Invoke();
        }
    }

    static void Call(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e, "tween sequence callback"); }
    }

    internal override void Rewind()
    {
        base.Rewind();
        _lastTime = -1f;
        for (int i = 0; i < _items.Count; i++) _items[i].tween?.Rewind();
    }

    /// <summary>True when a live tween in this sequence (or a nested one) animates <paramref name="o"/>.</summary>
    internal bool HasLiveChildFor(object o)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var t = _items[i].tween;
            if (t == null || t.killed || t.completedInParent) continue;
            if (ReferenceEquals(t.target, o)) return true;
            if (t is Sequence s && s.HasLiveChildFor(o)) return true;
        }
        return false;
    }

    internal int KillChildrenFor(object o, bool complete)
    {
        int n = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var t = _items[i].tween;
            if (t == null || t.killed) continue;
            if (ReferenceEquals(t.target, o))
            {
                if (complete && !t.completedInParent)
                {
                    t.EnsureStarted();
                    if (!float.IsInfinity(t.FullDuration)) t.GotoTime(t.FullDuration);
                    t.completedInParent = true;
                    t.onComplete?.Invoke();
                }
                t.killed = true;
                n++;
            }
            else if (t is Sequence s) n += s.KillChildrenFor(o, complete);
        }
        return n;
    }
}
