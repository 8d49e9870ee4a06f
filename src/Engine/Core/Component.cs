using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the lifecycle methods you need:
/// <c>Awake</c> (on creation, once the object is active), <c>OnEnable</c>, <c>Start</c> (once, before the first
/// update, only while enabled), <c>FixedUpdate</c> (each fixed step), <c>Update</c>, <c>LateUpdate</c> (after every
/// update of the frame), <c>OnDisable</c>, <c>OnDestroy</c>, <c>OnApplicationPause</c> and <c>OnApplicationQuit</c>.
/// Other modules add their own callbacks (contacts, triggers) in further parts of this class.
/// </summary>
public abstract partial class Component : EngineObject
{
    GameObject? _gameObject;
    bool _enabled = true;

    // lifecycle state kept by the runtime
    internal bool awakeCalled;
    internal bool startCalled;
    internal bool startQueued;
    internal bool running; // OnEnable has run and OnDisable has not
    internal int updateSlot = -1, lateSlot = -1, fixedSlot = -1;
    internal List<Coroutine>? routines;
    internal LifecycleFlags flags = LifecycleFlags.Unknown;

    public GameObject gameObject
    {
        get => _gameObject ?? throw new InvalidOperationException("component is not attached");
        internal set => _gameObject = value;
    }

    internal GameObject? GameObjectOrNull => _gameObject;

    public Transform transform => gameObject.transform;

    public override string name { get => _gameObject?.name ?? ""; set { if (_gameObject != null) _gameObject.name = value; } }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Enabled components get updates while their object is active in the hierarchy.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || destroyed) return;
            _enabled = value;
            Runtime.RefreshComponent(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject != null && _gameObject._activeInHierarchy && !destroyed;

    internal void ResetRuntimeState()
    {
        awakeCalled = startCalled = startQueued = running = false;
        updateSlot = lateSlot = fixedSlot = -1;
        routines = null;
        destroyed = destroyQueued = false;
    }

    // ---- lifecycle (override as needed) ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- component lookups on the own object ----
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    // ---- timed routines ----

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then resumes each frame after the updates.
    /// Yield null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
    /// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitForFixedUpdate"/>,
    /// another <see cref="Coroutine"/> or a nested iterator. A routine dies with its component or when its object is deactivated.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (destroyed || _gameObject == null || !_gameObject._activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{name}' is inactive or destroyed");
            return Coroutine.Finished(this);
        }
        return Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.owner == this) Coroutines.Stop(routine);
    }

    /// <summary>Stops the routine started from this iterator instance.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        if (routines == null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
            if (ReferenceEquals(routines[i].root, routine)) Coroutines.Stop(routines[i]);
    }

    public void StopAllCoroutines() => Coroutines.StopAll(this);
}

[Flags]
internal enum LifecycleFlags
{
    Unknown = 1 << 30,
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
