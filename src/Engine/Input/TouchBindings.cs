namespace Engine;

/// <summary>A key (or mouse button) that, while held, holds a finger on a screen point: a HUD button's place.</summary>
public sealed class TapBinding
{
    public KeyCode key;
    /// <summary>The point in pixels (origin bottom left) when no <see cref="pointSource"/> is set.</summary>
    public Vector2 screenPoint;
    /// <summary>Asked for the point when the key goes down, for buttons that move.</summary>
    public Func<Vector2>? pointSource;

    public Vector2 CurrentPoint => pointSource?.Invoke() ?? screenPoint;
}

/// <summary>
/// How a desktop's mouse and keys stand in for fingers. With the cursor free the left button is a finger at the
/// cursor. With the cursor captured, mouse motion drags a look finger held at <see cref="lookOrigin"/>, and mouse
/// buttons work only through tap bindings. Movement keys hold a walk finger at <see cref="walkOrigin"/>, pushed by
/// their direction <see cref="walkInches"/> (or, with a run key, <see cref="runInches"/>). Tap bindings hold a finger
/// on a point while their key is down. The game sets all of it.
/// </summary>
public sealed class TouchBindings
{
    /// <summary>When false, the mouse and keys make no touches (they are still readable directly).</summary>
    public bool enabled = true;

    /// <summary>Where the look finger is held, as fractions of the screen size.</summary>
    public Vector2 lookOrigin = new(0.75f, 0.5f);
    /// <summary>Finger pixels per pixel of mouse motion.</summary>
    public float lookScale = 1f;

    /// <summary>Where the walk finger lands, as fractions of the screen size.</summary>
    public Vector2 walkOrigin = new(0.2f, 0.3f);
    public float walkInches = 0.2f;
    public float runInches = 1f;

    public KeyCode[] upKeys = { KeyCode.W, KeyCode.UpArrow };
    public KeyCode[] downKeys = { KeyCode.S, KeyCode.DownArrow };
    public KeyCode[] leftKeys = { KeyCode.A, KeyCode.LeftArrow };
    public KeyCode[] rightKeys = { KeyCode.D, KeyCode.RightArrow };
    public KeyCode[] runKeys = { KeyCode.LeftShift, KeyCode.RightShift };

    public readonly List<TapBinding> taps = new();

    public TapBinding BindTap(KeyCode key, Vector2 screenPoint)
    {
        var b = new TapBinding { key = key, screenPoint = screenPoint };
        taps.Add(b);
        return b;
    }

    public TapBinding BindTap(KeyCode key, Func<Vector2> pointSource)
    {
        var b = new TapBinding { key = key, pointSource = pointSource };
        taps.Add(b);
        return b;
    }

    /// <summary>Removes every tap binding of <paramref name="key"/>.</summary>
    public void UnbindTap(KeyCode key) => taps.RemoveAll(b => b.key == key);
}
