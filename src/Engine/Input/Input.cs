using System.Runtime.InteropServices;
using Engine.Hosting;

namespace Engine;

/// <summary>
/// This frame's touches, mouse and keys, read once at the start of the frame. Touch positions are pixels with the
/// origin at the bottom left. On a desktop the mouse and keys also make touches (see <see cref="TouchBindings"/>);
/// a touch screen's fingers are used as they are. Headless runs read the scripted <see cref="InputDriver"/>.
/// </summary>
public static class Input
{
    /// <summary>Finger id of the free mouse cursor's left button.</summary>
    public const int MouseFingerId = 100;
    /// <summary>Finger id of the look finger dragged by the captured mouse.</summary>
    public const int LookFingerId = 101;
    /// <summary>Finger id of the walk finger held by the movement keys.</summary>
    public const int WalkFingerId = 102;
    /// <summary>Finger id of the first tap binding; the others follow in binding order.</summary>
    public const int FirstTapFingerId = 110;

    internal static readonly InputSystem System = new();

#pragma warning disable CA2255 // the engine wires its own modules on load
    [global::System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Runtime.AddSystem(System);

    /// <summary>The device read each frame; when none is set the window's devices are used once a window is open.</summary>
    public static InputDevice? device
    {
        get => System.device;
        set => System.SetDevice(value);
    }

    /// <summary>Installs a fresh scripted driver as the device and returns it.</summary>
    public static InputDriver UseDriver()
    {
        var d = new InputDriver();
        device = d;
        return d;
    }

    public static TouchBindings bindings
    {
        get => System.bindings;
        set => System.bindings = value ?? new TouchBindings();
    }

    // ---- touches ----

    public static int touchCount => System.touches.Count;

    public static Touch GetTouch(int index) => System.touches[index];

    /// <summary>This frame's touches (no copy).</summary>
    public static ReadOnlySpan<Touch> touches => CollectionsMarshal.AsSpan(System.touches);

    public static bool TryGetTouch(int fingerId, out Touch touch)
    {
        var list = System.touches;
        for (int i = 0; i < list.Count; i++)
            if (list[i].fingerId == fingerId)
            {
                touch = list[i];
                return true;
            }
        touch = default;
        return false;
    }

    // ---- mouse and keys ----

    public static Vector2 mousePosition => System.current.mousePosition;

    /// <summary>Mouse motion this frame in pixels, +y up (also while the cursor is captured).</summary>
    public static Vector2 mouseDelta => System.current.mouseDelta;

    public static Vector2 mouseScrollDelta => System.current.scrollDelta;

    public static bool GetMouseButton(int button) => (uint)button < InputState.MouseButtons && System.current.mouseButtons[button];

    public static bool GetMouseButtonDown(int button) =>
        (uint)button < InputState.MouseButtons && System.current.mouseButtons[button] && !System.previous.mouseButtons[button];

    public static bool GetMouseButtonUp(int button) =>
        (uint)button < InputState.MouseButtons && !System.current.mouseButtons[button] && System.previous.mouseButtons[button];

    public static bool GetKey(KeyCode key) => System.current.IsKeyDown(key);

    public static bool GetKeyDown(KeyCode key) => System.current.IsKeyDown(key) && !System.previous.IsKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => !System.current.IsKeyDown(key) && System.previous.IsKeyDown(key);

    internal static void OnCursorLockChanged() => System.ApplyCursorLock();

    /// <summary>Where a tracked finger was last seen (zero when unknown).</summary>
    internal static Vector2 LastPosition(int fingerId) => System.LastPosition(fingerId);
}

/// <summary>Reads the device at the start of each frame and turns its fingers, mouse and keys into touches.</summary>
internal sealed class InputSystem : EngineSystem
{
    struct Finger
    {
        public int id;
        public Vector2 position, start;
        public bool seen;
    }

    internal InputDevice? device;
    bool _deviceIsAuto;
    internal TouchBindings bindings = new();
    internal InputState current = new(), previous = new();
    internal readonly List<Touch> touches = new(16);
    readonly List<Finger> _fingers = new(16);
    readonly List<TouchPoint> _points = new(16);
    CursorLockMode _appliedLock;
    bool _lookDown;
    Vector2 _lookPosition;
    Vector2 _walkStart;
    bool _walkDown;
    readonly Vector2[] _tapPoints = new Vector2[32];
    readonly bool[] _tapDown = new bool[32];

    public override int order => -1000;

    internal void SetDevice(InputDevice? d)
    {
        device = d;
        _deviceIsAuto = false;
        _appliedLock = (CursorLockMode)(-1);
        ApplyCursorLock();
    }

    internal void ApplyCursorLock()
    {
        if (device == null || _appliedLock == Cursor.lockState) return;
        _appliedLock = Cursor.lockState;
        try { device.ApplyCursorLock(_appliedLock); }
        catch (Exception e) { Debug.LogException(e, "cursor capture"); }
    }

    protected internal override void EarlyUpdate()
    {
        if (!WindowHost.isOpen && _deviceIsAuto)
        {
            // the window closed: its devices cannot be read any more
            device = null;
            _deviceIsAuto = false;
        }
        if (device == null && WindowHost.isOpen)
        {
            device = new RaylibInputDevice();
            _deviceIsAuto = true;
            _appliedLock = (CursorLockMode)(-1);
        }
        (previous, current) = (current, previous);
        if (device == null) current.Clear();
        else
        {
            ApplyCursorLock();
            device.Poll(current);
        }
        BuildTouches();
    }

    void BuildTouches()
    {
        touches.Clear();
        _points.Clear();
        var st = current;
        if (!st.focused)
        {
            // the window lost the focus: every finger is taken away
            for (int i = 0; i < _fingers.Count; i++)
                touches.Add(new Touch(_fingers[i].id, TouchPhase.Canceled, _fingers[i].position, Vector2.Zero, _fingers[i].start));
            _fingers.Clear();
            _lookDown = _walkDown = false;
            Array.Clear(_tapDown);
            return;
        }
        _points.AddRange(st.touchPoints);
        if (bindings.enabled) Emulate(st);
        Diff();
    }

    void Emulate(InputState st)
    {
        var b = bindings;
        bool captured = Cursor.lockState == CursorLockMode.Locked;
        int w = Screen.width, h = Screen.height;

        // the free cursor's left button
        if (!captured && st.mouseButtons[0]) _points.Add(new TouchPoint(Input.MouseFingerId, st.mousePosition));
        else if (captured && IsTracked(Input.MouseFingerId))
            _points.Add(new TouchPoint(Input.MouseFingerId, LastPosition(Input.MouseFingerId), true));

        // the captured mouse drags the look finger
        if (captured)
        {
            if (!_lookDown)
            {
                _lookDown = true;
                _lookPosition = new Vector2(b.lookOrigin.X * w, b.lookOrigin.Y * h);
            }
            else _lookPosition += st.mouseDelta * b.lookScale;
            _points.Add(new TouchPoint(Input.LookFingerId, _lookPosition));
        }
        else _lookDown = false;

        // movement keys hold the walk finger
        var dir = new Vector2(
            (AnyDown(st, b.rightKeys) ? 1f : 0f) - (AnyDown(st, b.leftKeys) ? 1f : 0f),
            (AnyDown(st, b.upKeys) ? 1f : 0f) - (AnyDown(st, b.downKeys) ? 1f : 0f));
        bool walking = AnyDown(st, b.rightKeys) || AnyDown(st, b.leftKeys) || AnyDown(st, b.upKeys) || AnyDown(st, b.downKeys);
        if (walking)
        {
            if (!_walkDown)
            {
                // the finger lands on the stick's centre first, so the push shows as movement from there
                _walkDown = true;
                _walkStart = new Vector2(b.walkOrigin.X * w, b.walkOrigin.Y * h);
                _points.Add(new TouchPoint(Input.WalkFingerId, _walkStart));
            }
            else
            {
                float inches = AnyDown(st, b.runKeys) ? b.runInches : b.walkInches;
                var offset = dir == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(dir) * (inches * Screen.dpi);
                _points.Add(new TouchPoint(Input.WalkFingerId, _walkStart + offset));
            }
        }
        else _walkDown = false;

        // tap bindings hold a finger on their point
        int n = Math.Min(b.taps.Count, _tapDown.Length);
        for (int i = 0; i < n; i++)
        {
            var tap = b.taps[i];
            bool isMouse = (int)tap.key >= 1000;
            bool down = st.IsKeyDown(tap.key) && (!isMouse || captured);
            if (down && !_tapDown[i])
            {
                try { _tapPoints[i] = tap.CurrentPoint; }
                catch (Exception e) { Debug.LogException(e, $"tap point of {tap.key}"); down = false; }
            }
            _tapDown[i] = down;
            if (down) _points.Add(new TouchPoint(Input.FirstTapFingerId + i, _tapPoints[i]));
        }
        for (int i = n; i < _tapDown.Length; i++) _tapDown[i] = false;
    }

    static bool AnyDown(InputState st, KeyCode[]? keys)
    {
        if (keys == null) return false;
        for (int i = 0; i < keys.Length; i++)
            if (st.IsKeyDown(keys[i])) return true;
        return false;
    }

    void Diff()
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            f.seen = false;
            _fingers[i] = f;
        }
        for (int p = 0; p < _points.Count; p++)
        {
            var pt = _points[p];
            int idx = IndexOf(pt.fingerId);
            if (pt.canceled)
            {
                if (idx < 0) continue;
                var f = _fingers[idx];
                touches.Add(new Touch(f.id, TouchPhase.Canceled, f.position, Vector2.Zero, f.start));
                _fingers.RemoveAt(idx);
                continue;
            }
            if (idx < 0)
            {
                _fingers.Add(new Finger { id = pt.fingerId, position = pt.position, start = pt.position, seen = true });
                touches.Add(new Touch(pt.fingerId, TouchPhase.Began, pt.position, Vector2.Zero, pt.position));
                continue;
            }
            var g = _fingers[idx];
            if (g.seen) continue; // reported twice in one frame
            var delta = pt.position - g.position;
            touches.Add(new Touch(g.id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pt.position, delta, g.start));
            g.position = pt.position;
            g.seen = true;
            _fingers[idx] = g;
        }
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            var f = _fingers[i];
            if (f.seen) continue;
            touches.Add(new Touch(f.id, TouchPhase.Ended, f.position, Vector2.Zero, f.start));
            _fingers.RemoveAt(i);
        }
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].id == id) return i;
        return -1;
    }

    bool IsTracked(int id) => IndexOf(id) >= 0;

    internal Vector2 LastPosition(int id)
    {
        int i = IndexOf(id);
        return i < 0 ? Vector2.Zero : _fingers[i].position;
    }

    protected internal override void OnReset()
    {
        device = null;
        _deviceIsAuto = false;
        _appliedLock = (CursorLockMode)(-1);
        bindings = new TouchBindings();
        current.Clear();
        previous.Clear();
        touches.Clear();
        _fingers.Clear();
        _lookDown = _walkDown = false;
        Array.Clear(_tapDown);
        Cursor.Reset();
        Screen.Reset();
    }
}
