using Engine.Hosting;

namespace Engine;

/// <summary>
/// Scripted input for headless runs and tests: fingers, mouse and keys set by code and read by the input system at
/// the start of the next frame. Install it with <see cref="Input.UseDriver"/>. The helpers that take a host run the
/// frames of a gesture themselves.
/// </summary>
public sealed class InputDriver : InputDevice
{
    readonly InputState _next = new();
    readonly List<int> _cancels = new();

    public CursorLockMode appliedCursorLock { get; private set; }

    /// <summary>The finger lands (or, when down, moves) at <paramref name="position"/>.</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        var list = _next.touchPoints;
        for (int i = 0; i < list.Count; i++)
            if (list[i].fingerId == fingerId)
            {
                list[i] = new TouchPoint(fingerId, position);
                return;
            }
        list.Add(new TouchPoint(fingerId, position));
    }

    public void TouchMove(int fingerId, Vector2 position) => TouchDown(fingerId, position);

    /// <summary>The finger lifts; the next frame reports it ended.</summary>
    public void TouchUp(int fingerId)
    {
        var list = _next.touchPoints;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].fingerId == fingerId) list.RemoveAt(i);
    }

    /// <summary>The system takes the finger away; the next frame reports it cancelled.</summary>
    public void TouchCancel(int fingerId)
    {
        TouchUp(fingerId);
        _cancels.Add(fingerId);
    }

    public Vector2 mousePosition
    {
        get => _next.mousePosition;
        set => _next.mousePosition = value;
    }

    /// <summary>Moves the mouse by <paramref name="delta"/> pixels (+y up); also the motion a captured mouse reports.</summary>
    public void MoveMouse(Vector2 delta)
    {
        _next.mousePosition += delta;
        _next.mouseDelta += delta;
    }

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button < InputState.MouseButtons) _next.mouseButtons[button] = down;
    }

    public void SetKey(KeyCode key, bool down) => _next.SetKey(key, down);

    public void Scroll(float amount) => _next.scrollDelta += new Vector2(0f, amount);

    /// <summary>The window loses (false) or regains (true) the focus.</summary>
    public void SetFocused(bool focused) => _next.focused = focused;

    protected internal override void Poll(InputState state)
    {
        state.CopyFrom(_next);
        for (int i = 0; i < _cancels.Count; i++)
        {
            // a cancel is a last report of the finger where it was
            state.touchPoints.Add(new TouchPoint(_cancels[i], Input.LastPosition(_cancels[i]), true));
        }
        _cancels.Clear();
        _next.mouseDelta = Vector2.Zero;
        _next.scrollDelta = Vector2.Zero;
    }

    protected internal override void ApplyCursorLock(CursorLockMode mode) => appliedCursorLock = mode;

    // ---- gestures that run the host ----

    /// <summary>Lands a finger, holds it for <paramref name="holdFrames"/> frames, lifts it and runs the frame of the lift.</summary>
    public void Tap(HeadlessHost host, Vector2 position, int fingerId = 0, int holdFrames = 1)
    {
        TouchDown(fingerId, position);
        host.Step(Math.Max(1, holdFrames));
        TouchUp(fingerId);
        host.Step();
    }

    /// <summary>Lands a finger at <paramref name="from"/>, moves it to <paramref name="to"/> in equal steps over
    /// <paramref name="frames"/> frames, and lifts it unless <paramref name="release"/> is false.</summary>
    public void Drag(HeadlessHost host, Vector2 from, Vector2 to, int frames, int fingerId = 0, bool release = true)
    {
        frames = Math.Max(1, frames);
        TouchDown(fingerId, from);
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            TouchMove(fingerId, Vector2.Lerp(from, to, (float)i / frames));
            host.Step();
        }
        if (!release) return;
        TouchUp(fingerId);
        host.Step();
    }
}
