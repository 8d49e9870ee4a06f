namespace Engine;

/// <summary>
/// Makes and manages tweens. Shortcuts for common properties (canvas-group alpha, graphic colours, anchored
/// positions, transforms, slider values, ...) are extension methods in <see cref="TweenShortcuts"/>.
/// </summary>
public static class Tweens
{
    static readonly TweenSystem System = new();

    // registered when the engine loads, so a tween made inside another module's callback never adds a system mid-frame
#pragma warning disable CA2255
    [global::System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Runtime.AddSystem(System);

    /// <summary>The easing of new tweens that set none.</summary>
    public static Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens playing or waiting at the top level (tweens inside sequences are not counted).</summary>
    public static int activeCount => System.CountActive();

    // ---- getter and setter tweens ----

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(TweenValueKind.Float, getter, setter, Tweener.V(endValue), duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(TweenValueKind.Vector2, getter, setter, Tweener.V(endValue), duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(TweenValueKind.Vector3, getter, setter, Tweener.V(endValue), duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(TweenValueKind.Color, getter, setter, Tweener.V(endValue), duration);

    /// <summary>A rotation tween along the shortest arc.</summary>
    public static Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Make(TweenValueKind.Quaternion, getter, setter, Tweener.V(endValue), duration);

    static Tweener Make(TweenValueKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = new Tweener { kind = kind, getter = getter, setter = setter, endValue = end, duration = MathF.Max(0f, duration) };
        Register(t);
        return t;
    }

    internal static Tweener Make(TweenAccessor accessor, object target, TweenMotion motion, Vector4 end, float duration)
    {
        var t = System.TakeSpare();
        t.kind = accessor.kind;
        t.accessor = accessor;
        t.target = target;
        t.motion = motion;
        t.endValue = end;
        t.duration = MathF.Max(0f, duration);
        if (motion is TweenMotion.Punch or TweenMotion.Shake) t.ease = Ease.Linear;
        Register(t);
        return t;
    }

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and friends; it starts next frame.</summary>
    public static Sequence Sequence()
    {
        var s = new Sequence();
        Register(s);
        return s;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, of real time by default.</summary>
    public static Tweener DelayedCall(float delay, Action callback, bool realTime = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = new Tweener { motion = TweenMotion.Wait, duration = MathF.Max(0f, delay), realTime = realTime, onComplete = callback };
        Register(t);
        return t;
    }

    static void Register(Tween t)
    {
        t.createdFrame = Time.frameCount;
        System.Add(t);
    }

    // ---- queries and kills by target ----

    /// <summary>Kills every live tween of <paramref name="target"/> (also inside sequences); with <paramref name="complete"/>
    /// each first jumps to its end and runs its completion. Returns how many were killed.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    /// <summary>True while any live tween (waiting, playing, or inside a playing sequence) animates <paramref name="target"/>.</summary>
    public static bool IsTweening(object target) => System.IsTweening(target);

    /// <summary>
    /// The caller lets go of <paramref name="tween"/>: it plays on as before (kills by target still reach it), and once
    /// it has ended the engine reuses its object for a later shortcut tween, so a tween started this way every few
    /// frames allocates nothing. The caller must keep no reference to it; a tween inside a sequence is left alone.
    /// </summary>
    public static void Release(Tweener tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.parent == null) tween.released = true;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => System.KillAll(complete);
}

/// <summary>Steps every tween once per frame, after the components' updates.</summary>
internal sealed class TweenSystem : EngineSystem
{
    readonly List<Tween> _tweens = new(128);
    readonly List<Tween> _added = new(32);
    readonly Stack<Tweener> _spare = new(32);
    bool _updating;

    /// <summary>A tweener in its unplayed state: a released one that has ended, or a new one.</summary>
    public Tweener TakeSpare() => _spare.Count > 0 ? _spare.Pop() : new Tweener();

    public override int order => 200;

    public void Add(Tween t)
    {
        if (_updating) _added.Add(t);
        else _tweens.Add(t);
    }

    protected internal override void Update()
    {
        int frame = Time.frameCount;
        float scaled = Time.deltaTime, real = Time.unscaledDeltaTime;
        _updating = true;
        try
        {
            for (int i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (t.parent != null || !t.IsActive() || t.createdFrame == frame) continue;
                try { t.Advance(t.realTime ? real : scaled); }
                catch (Exception e)
                {
                    t.killed = true;
                    Debug.LogException(e, $"tween on {DescribeTarget(t.target)}");
                }
            }
        }
        finally
        {
            _updating = false;
        }
        Compact();
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
    }

    static string DescribeTarget(object? o) => o switch
    {
        null => "no target",
        EngineObject e => $"'{e.name}' ({e.GetType().Name})",
        _ => o.GetType().Name,
    };

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (t.parent != null || !t.IsActive())
            {
                if (t is Tweener { released: true } ended && t.parent == null)
                {
                    ended.Clean();
                    _spare.Push(ended);
                }
                continue;
            }
            _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }

    public int CountActive()
    {
        int n = 0;
        foreach (var t in _tweens)
            if (t.parent == null && t.IsActive()) n++;
        foreach (var t in _added)
            if (t.parent == null && t.IsActive()) n++;
        return n;
    }

    public int Kill(object target, bool complete)
    {
        if (target == null) return 0;
        return Kill(_tweens, target, complete) + Kill(_added, target, complete);
    }

    static int Kill(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.parent != null || !t.IsActive()) continue;
            if (ReferenceEquals(t.target, target))
            {
                t.Kill(complete);
                n++;
            }
            else if (t is Sequence s) n += s.KillChildrenFor(target, complete);
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        if (target == null) return false;
        return IsTweening(_tweens, target) || IsTweening(_added, target);
    }

    static bool IsTweening(List<Tween> list, object target)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.parent != null || !t.IsActive()) continue;
            if (ReferenceEquals(t.target, target)) return true;
            if (t is Sequence s && s.HasLiveChildFor(target)) return true;
        }
        return false;
    }

    public int KillAll(bool complete)
    {
        int n = 0;
        foreach (var list in new[] { _tweens, _added })
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t.parent != null || !t.IsActive()) continue;
                t.Kill(complete);
                n++;
            }
        return n;
    }

    protected internal override void OnReset()
    {
        _tweens.Clear();
        _added.Clear();
        _spare.Clear();
        Tweens.defaultEase = Ease.OutQuad;
    }
}
