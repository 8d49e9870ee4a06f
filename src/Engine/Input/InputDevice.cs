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
