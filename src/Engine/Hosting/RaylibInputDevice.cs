using Raylib_cs;

namespace Engine;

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
