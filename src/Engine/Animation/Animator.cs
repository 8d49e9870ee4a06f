using System.Reflection;

namespace Engine;

/// <summary>A named state of an animator's base layer: one clip played at a speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    public float speed { get; set; }
}

/// <summary>The states an animator can play, by name; shared by every copy of a model. The first state added is the default.</summary>
public sealed class AnimatorController : EngineObject
{
    readonly List<AnimatorState> _states = new();
    readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);

    public AnimatorController(string name = "AnimatorController") => this.name = name;

    public IReadOnlyList<AnimatorState> states => _states;

    public AnimatorState? defaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorState AddState(string stateName, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        ArgumentNullException.ThrowIfNull(clip);
        if (_byName.ContainsKey(stateName)) throw new ArgumentException($"the animator already has a state named '{stateName}'");
        var s = new AnimatorState(stateName, clip, speed);
        _states.Add(s);
        _byName[stateName] = s;
        return s;
    }

    public AnimatorState? FindState(string stateName) =>
        stateName != null && _byName.TryGetValue(stateName, out var s) ? s : null;
}

public enum AnimatorCullingMode
{
    /// <summary>Animates whether or not the model is seen.</summary>
    AlwaysAnimate,
    /// <summary>Off screen, time and events run on but bones are not moved.</summary>
    CullUpdateTransforms,
    /// <summary>Off screen, nothing runs.</summary>
    CullCompletely,
}

/// <summary>What a layer is playing: the state's name, its length in seconds at the current speeds and its normalised time.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, double time, float animatorSpeed)
    {
        _state = state;
        normalizedTime = state == null || state.clip.length <= 0f ? 0f : (float)(time / state.clip.length);
        float s = state == null ? 1f : MathF.Abs(state.speed * animatorSpeed);
        length = state == null ? 0f : s > 1e-6f ? state.clip.length / s : state.clip.length;
        speed = state?.speed ?? 0f;
    }

    /// <summary>The state's name, or "" when none plays.</summary>
    public string name => _state?.name ?? "";

    public bool IsName(string stateName) => _state != null && string.Equals(_state.name, stateName, StringComparison.Ordinal);

    /// <summary>Seconds the state takes at the state's and the animator's speed.</summary>
    public float length { get; }

    /// <summary>Played time over clip length; keeps growing past 1 (a looping clip counts its loops).</summary>
    public float normalizedTime { get; }

    public float speed { get; }

    public bool loop => _state?.clip.isLooping ?? false;
}

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on the bones under this object, found by path.
/// <see cref="Play"/> switches at once; <see cref="CrossFadeInFixedTime"/> blends over seconds, and while it does the
/// current state is still the old one. Clip events call the named method on this object's components as the
/// clip passes their time. The engine runs animators after the updates and before late updates.
/// </summary>
public sealed class Animator : Component
{
    struct Playback
    {
        public AnimatorState? state;
        public double time; // clip seconds played since the state started
    }

    AnimatorController? _controller;
    Playback _current, _next;
    float _fadeDuration, _fadeElapsed;
    bool _fromSnapshot;
    float _speed = 1f;

    // bones, by path under this object
    Dictionary<string, int>? _boneIndex;
    List<Transform> _bones = new();
    Vector3[] _bindPos = Array.Empty<Vector3>(), _bindScale = Array.Empty<Vector3>();
    Quaternion[] _bindRot = Array.Empty<Quaternion>();
    Vector3[] _pos = Array.Empty<Vector3>(), _scale = Array.Empty<Vector3>(), _snapPos = Array.Empty<Vector3>(), _snapScale = Array.Empty<Vector3>();
    Quaternion[] _rot = Array.Empty<Quaternion>(), _snapRot = Array.Empty<Quaternion>();
    bool[] _touchedFlag = Array.Empty<bool>();
    List<int> _touched = new();
    Dictionary<AnimationClip, int[]> _clipBinding = new();
    Dictionary<AnimationEvent, Action<AnimationEvent>[]> _receivers = new();
    internal int systemSlot = -1;

    /// <summary>Replaces the on-screen test (tests); by default a model is seen when a window draws any of its renderers, and always without a window.</summary>
    internal static Func<Animator, bool>? visibilityProbe;
    List<Renderer>? _renderers;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _current = default;
            _next = default;
            _fromSnapshot = false;
            if (isActiveAndEnabled) StartDefault();
        }
    }

    /// <summary>Playback speed of the whole animator (0 holds it still).</summary>
    public float speed { get => _speed; set => _speed = float.IsNaN(value) ? 1f : value; }

    public AnimatorCullingMode cullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;

    public bool HasState(int layer, string stateName) => layer == 0 && _controller?.FindState(stateName) != null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => new(_current.state, _current.time, _speed);

    /// <summary>The state being faded to, or an empty info outside a cross-fade.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) => new(_next.state, _next.time, _speed);

    public bool IsInTransition(int layer) => _next.state != null;

    /// <summary>
    /// Switches to a state at once, ending any cross-fade. A normalised time starts it there; the default keeps a
    /// state that already plays where it is and starts another from the beginning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = Find(stateName);
        if (s == null) return;
        double time;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (ReferenceEquals(_current.state, s) && _next.state == null) return;
            time = 0;
        }
        else time = (float.IsNaN(normalizedTime) ? 0f : normalizedTime) * (double)s.clip.length;
        _current = new Playback { state = s, time = time };
        _next = default;
        _fromSnapshot = false;
    }

    /// <summary>Blends from what plays now to a state over <paramref name="fixedTransitionDuration"/> seconds; the state starts at <paramref name="fixedTimeOffset"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        var s = Find(stateName);
        if (s == null) return;
        if (_current.state == null || !(fixedTransitionDuration > 0f))
        {
            Play(stateName, layer, fixedTimeOffset / MathF.Max(1e-6f, s.clip.length));
            return;
        }
        if (_next.state != null)
        {
            // a fade interrupted: blend on from the pose the body has now; the state faded to counts as current
            CapturePose();
            _current = _next;
            _fromSnapshot = true;
        }
        _next = new Playback { state = s, time = MathF.Max(0f, fixedTimeOffset) };
        _fadeDuration = fixedTransitionDuration;
        _fadeElapsed = 0f;
    }

    AnimatorState? Find(string stateName)
    {
        var s = _controller?.FindState(stateName);
        if (s == null) Debug.LogWarning($"Animator on '{name}': no state named '{stateName}'");
        return s;
    }

    /// <summary>Finds the bones again (after the hierarchy under the animator changed).</summary>
    public void Rebind()
    {
        _boneIndex = null;
        _bones.Clear();
        _touched.Clear();
        _clipBinding.Clear();
        _renderers = null;
        _fromSnapshot = false;
    }

    protected internal override void Awake() => AnimationSystem.Ensure();

    protected internal override void OnEnable()
    {
        AnimationSystem.instance!.Add(this);
        if (_current.state == null) StartDefault();
    }

    protected internal override void OnDisable() => AnimationSystem.instance?.Remove(this);

    void StartDefault()
    {
        var d = _controller?.defaultState;
        if (d != null && _current.state == null) _current = new Playback { state = d };
    }

    // ---- the frame ----

    internal void Tick(float dt)
    {
        if (_current.state == null) return;
        bool seen = cullingMode == AnimatorCullingMode.AlwaysAnimate || (visibilityProbe?.Invoke(this) ?? OnScreen());
        if (!seen && cullingMode == AnimatorCullingMode.CullCompletely) return;
        float step = dt * _speed;
        Advance(ref _current, step);
        if (_next.state != null)
        {
            Advance(ref _next, step);
            _fadeElapsed += MathF.Abs(step);
        }
        if (seen) Evaluate();
        if (_next.state != null && _fadeElapsed >= _fadeDuration)
        {
            _current = _next;
            _next = default;
            _fromSnapshot = false;
        }
    }

    bool OnScreen()
    {
        if (_renderers == null)
        {
            _renderers = new List<Renderer>();
            gameObject.GetComponentsInChildren(_renderers, true);
        }
        if (_renderers.Count == 0) return true;
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i] is { IsDestroyed: false, isVisible: true }) return true;
        return false;
    }

    void Advance(ref Playback p, float step)
    {
        var s = p.state!;
        double from = p.time;
        p.time += step * (double)s.speed;
        var events = s.clip.eventList;
        if (events.Length > 0 && p.time > from) FireEvents(s.clip, from, p.time);
    }

    /// <summary>Fires events whose time lies in [from, to) of played clip time: once per loop on a looping clip.</summary>
    void FireEvents(AnimationClip clip, double from, double to)
    {
        var events = clip.eventList;
        double len = clip.length;
        if (!clip.isLooping || len <= 0)
        {
            foreach (var e in events)
                if (e.time >= from && e.time < to) Send(e);
            return;
        }
        long firstLoop = (long)Math.Floor(from / len), lastLoop = (long)Math.Floor(to / len);
        for (long k = firstLoop; k <= lastLoop; k++)
        {
            double baseTime = k * len;
            foreach (var e in events)
            {
                double t = baseTime + e.time;
                if (t >= from && t < to) Send(e);
            }
        }
    }

    void Send(AnimationEvent e)
    {
        if (!_receivers.TryGetValue(e, out var targets))
        {
            targets = EventReceivers.Bind(gameObject, e.functionName);
            _receivers[e] = targets;
            if (targets.Length == 0) Debug.LogWarning($"animation event '{e.functionName}' on '{name}' has no receiver");
        }
        for (int i = 0; i < targets.Length; i++)
        {
            try { targets[i](e); }
            catch (Exception ex) { Debug.LogException(ex, $"animation event '{e.functionName}' on '{name}'"); }
        }
    }

    // ---- posing ----

    void EnsureBones()
    {
        if (_boneIndex != null) return;
        _boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var root = transform;
        var stack = new Stack<(Transform t, string path)>();
        for (int i = root.childCount - 1; i >= 0; i--) stack.Push((root.GetChild(i), root.GetChild(i).gameObject.name));
        while (stack.Count > 0)
        {
            var (t, path) = stack.Pop();
            _boneIndex.TryAdd(path, _bones.Count);
            _bones.Add(t);
            for (int i = t.childCount - 1; i >= 0; i--) stack.Push((t.GetChild(i), path + "/" + t.GetChild(i).gameObject.name));
        }
        int n = _bones.Count;
        _bindPos = new Vector3[n]; _bindRot = new Quaternion[n]; _bindScale = new Vector3[n];
        _pos = new Vector3[n]; _rot = new Quaternion[n]; _scale = new Vector3[n];
        _snapPos = new Vector3[n]; _snapRot = new Quaternion[n]; _snapScale = new Vector3[n];
        _touchedFlag = new bool[n];
        for (int i = 0; i < n; i++)
        {
            _bindPos[i] = _bones[i].localPosition;
            _bindRot[i] = _bones[i].localRotation;
            _bindScale[i] = _bones[i].localScale;
        }
    }

    int[] Binding(AnimationClip clip)
    {
        if (_clipBinding.TryGetValue(clip, out var b)) return b;
        EnsureBones();
        b = new int[clip.curves.Length];
        for (int i = 0; i < b.Length; i++)
        {
            b[i] = _boneIndex!.TryGetValue(clip.curves[i].path, out int k) ? k : -1;
            if (b[i] >= 0 && !_touchedFlag[b[i]])
            {
                _touchedFlag[b[i]] = true;
                _touched.Add(b[i]);
                // a bone first touched during an interrupted fade blends from where it stands, not from an empty snapshot
                var bone = _bones[b[i]];
                _snapPos[b[i]] = bone.localPosition;
                _snapRot[b[i]] = bone.localRotation;
                _snapScale[b[i]] = bone.localScale;
            }
        }
        _clipBinding[clip] = b;
        return b;
    }

    void Evaluate()
    {
        var currentBinding = Binding(_current.state!.clip);
        var nextBinding = _next.state != null ? Binding(_next.state.clip) : null;
        for (int k = 0; k < _touched.Count; k++)
        {
            int i = _touched[k];
            if (_fromSnapshot) { _pos[i] = _snapPos[i]; _rot[i] = _snapRot[i]; _scale[i] = _snapScale[i]; }
            else { _pos[i] = _bindPos[i]; _rot[i] = _bindRot[i]; _scale[i] = _bindScale[i]; }
        }
        if (!_fromSnapshot) Apply(_current, currentBinding, 1f);
        if (nextBinding != null)
            Apply(_next, nextBinding, _fadeDuration > 0f ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f);
        for (int k = 0; k < _touched.Count; k++)
        {
            int i = _touched[k];
            var t = _bones[i];
            if (t.IsDestroyed) continue;
            t.SetLocalPositionAndRotation(_pos[i], _rot[i]);
            if (t.localScale != _scale[i]) t.localScale = _scale[i];
        }
    }

    void Apply(in Playback p, int[] binding, float w)
    {
        var clip = p.state!.clip;
        float len = clip.length;
        float t = clip.isLooping && len > 0f ? (float)(p.time - Math.Floor(p.time / len) * len) : (float)Math.Clamp(p.time, 0, len);
        var curves = clip.curves;
        for (int c = 0; c < curves.Length; c++)
        {
            int i = binding[c];
            if (i < 0) continue;
            var curve = curves[c];
            if (curve.rotations.Length > 0)
            {
                var r = curve.SampleRotation(t);
                _rot[i] = w >= 1f ? r : Quaternion.Slerp(_rot[i], r, w);
            }
            if (curve.positions.Length > 0)
            {
                var v = curve.SamplePosition(t);
                _pos[i] = w >= 1f ? v : Vector3.Lerp(_pos[i], v, w);
            }
            if (curve.scales.Length > 0)
            {
                var s = curve.SampleScale(t);
                _scale[i] = w >= 1f ? s : Vector3.Lerp(_scale[i], s, w);
            }
        }
    }

    void CapturePose()
    {
        EnsureBones();
        for (int k = 0; k < _touched.Count; k++)
        {
            int i = _touched[k];
            var t = _bones[i];
            _snapPos[i] = t.localPosition;
            _snapRot[i] = t.localRotation;
            _snapScale[i] = t.localScale;
        }
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (Animator)base.CloneAsset();
        // bones and bindings belong to the original's hierarchy; the copy finds its own
        c._boneIndex = null;
        c._bones = new List<Transform>();
        c._touched = new List<int>();
        c._clipBinding = new Dictionary<AnimationClip, int[]>();
        c._receivers = new Dictionary<AnimationEvent, Action<AnimationEvent>[]>();
        c._touchedFlag = Array.Empty<bool>();
        c._renderers = null;
        c.systemSlot = -1;
        return c;
    }
}

/// <summary>Finds the methods an animation event names on an object's components and binds them once.</summary>
internal static class EventReceivers
{
    static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    public static Action<AnimationEvent>[] Bind(GameObject go, string functionName)
    {
        var list = new List<Action<AnimationEvent>>();
        var comps = new List<Component>();
        go.GetComponents(comps);
        foreach (var c in comps)
        {
            var m = Find(c.GetType(), functionName);
            if (m == null) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                var a = (Action)m.CreateDelegate(typeof(Action), c);
                list.Add(_ => a());
            }
            else if (ps[0].ParameterType == typeof(string))
            {
                var a = (Action<string>)m.CreateDelegate(typeof(Action<string>), c);
                list.Add(e => a(e.stringParameter));
            }
            else if (ps[0].ParameterType == typeof(float))
            {
                var a = (Action<float>)m.CreateDelegate(typeof(Action<float>), c);
                list.Add(e => a(e.floatParameter));
            }
            else if (ps[0].ParameterType == typeof(int))
            {
                var a = (Action<int>)m.CreateDelegate(typeof(Action<int>), c);
                list.Add(e => a(e.intParameter));
            }
            else list.Add((Action<AnimationEvent>)m.CreateDelegate(typeof(Action<AnimationEvent>), c));
        }
        return list.ToArray();
    }

    static MethodInfo? Find(Type t, string name)
    {
        if (Methods.TryGetValue((t, name), out var m)) return m;
        m = null;
        for (var type = t; type != null && m == null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var candidate in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (candidate.Name != name || candidate.ReturnType != typeof(void) || candidate.IsGenericMethodDefinition) continue;
                var ps = candidate.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(float) ||
                                                          ps[0].ParameterType == typeof(int) || ps[0].ParameterType == typeof(AnimationEvent))))
                {
                    m = candidate;
                    if (ps.Length == 0) break;
                }
            }
        }
        Methods[(t, name)] = m;
        return m;
    }
}
