using Raylib_cs;

namespace Engine;

/// <summary>A finger a device reports as down this frame (pixels, origin bottom left).</summary>
public struct TouchPoint
{
    public int fingerId;
    public Vector2 position;
    /// <summary>The system took the finger away (the touch is cancelled rather than ended).</summary>
    public bool canceled;

    public TouchPoint(int fingerId, Vector2 position, bool canceled = false)
    {
        this.fingerId = fingerId;
        this.position = position;
        this.canceled = canceled;
    }
}

/// <summary>What a device reported for one frame: mouse, keys and the fingers that are down.</summary>
public sealed class InputState
{
    internal const int KeySlots = 1024;
    internal const int MouseButtons = 3;

    public Vector2 mousePosition;
    /// <summary>Mouse motion since the last frame, pixels, +y up.</summary>
    public Vector2 mouseDelta;
    public Vector2 scrollDelta;
    public readonly bool[] mouseButtons = new bool[MouseButtons];
    internal readonly bool[] keys = new bool[KeySlots];
    public readonly List<TouchPoint> touchPoints = new(10);
    /// <summary>False while the window has lost the focus: every finger is cancelled.</summary>
    public bool focused = true;

    public bool IsKeyDown(KeyCode key)
    {
        int k = (int)key;
        if (k >= 1000) return k - 1000 < MouseButtons && mouseButtons[k - 1000];
        return (uint)k < KeySlots && keys[k];
    }

    public void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if (k >= 1000)
        {
            if (k - 1000 < MouseButtons) mouseButtons[k - 1000] = down;
        }
        else if ((uint)k < KeySlots) keys[k] = down;
    }

    internal void CopyFrom(InputState o)
    {
        mousePosition = o.mousePosition;
        mouseDelta = o.mouseDelta;
        scrollDelta = o.scrollDelta;
        Array.Copy(o.mouseButtons, mouseButtons, MouseButtons);
        Array.Copy(o.keys, keys, KeySlots);
        touchPoints.Clear();
        touchPoints.AddRange(o.touchPoints);
        focused = o.focused;
    }

    internal void Clear()
    {
        mousePosition = mouseDelta = scrollDelta = Vector2.Zero;
        Array.Clear(mouseButtons);
        Array.Clear(keys);
        touchPoints.Clear();
        focused = true;
    }
}

/// <summary>A source of raw input: the window's mouse, keyboard and touch screen, or the scripted test driver.</summary>
public abstract class InputDevice
{
    /// <summary>Fills <paramref name="state"/> with this frame's readings.</summary>
    protected internal abstract void Poll(InputState state);

    /// <summary>Captures or frees the mouse cursor.</summary>
    protected internal virtual void ApplyCursorLock(CursorLockMode mode) { }
}

/// <summary>The window's devices through Raylib. Real touch points are passed on as they are.</summary>
internal sealed class RaylibInputDevice : InputDevice
{
    static readonly KeyCode[] Keys = BuildKeys();
    bool _mouseWasDown;

    static KeyCode[] BuildKeys()
    {
        var list = new List<KeyCode>();
        foreach (KeyCode k in Enum.GetValues<KeyCode>())
            if (k != KeyCode.None && (int)k < 1000) list.Add(k);
        return list.ToArray();
    }

    protected internal override void Poll(InputState state)
    {
        int h = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        state.mousePosition = new Vector2(m.X, h - m.Y);
        var d = Raylib.GetMouseDelta();
        state.mouseDelta = new Vector2(d.X, -d.Y);
        var wheel = Raylib.GetMouseWheelMoveV();
        state.scrollDelta = new Vector2(wheel.X, wheel.Y);
        state.mouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.mouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.mouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        var keys = Keys;
        for (int i = 0; i < keys.Length; i++) state.keys[(int)keys[i]] = Raylib.IsKeyDown((KeyboardKey)(int)keys[i]);
        state.focused = Raylib.IsWindowFocused();
        state.touchPoints.Clear();
        // On a desktop the window library reports the pressed mouse as touch point 0; only points seen while the
        // mouse is up (or more than one point) come from a real touch screen.
        int count = Raylib.GetTouchPointCount();
        bool mouseDown = state.mouseButtons[0] || _mouseWasDown;
        _mouseWasDown = state.mouseButtons[0];
        if (count > 1 || (count == 1 && !mouseDown))
        {
            for (int i = 0; i < count; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                state.touchPoints.Add(new TouchPoint(Raylib.GetTouchPointId(i), new Vector2(p.X, h - p.Y)));
            }
        }
    }

    protected internal override void ApplyCursorLock(CursorLockMode mode)
    {
        if (mode == CursorLockMode.Locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }
}
