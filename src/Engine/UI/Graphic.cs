namespace Engine;

/// <summary>
/// Something an interface element draws (an image, a raw image, a text). It draws in its rectangle, tinted by
/// <see cref="color"/> and faded by the canvas groups above it; when it is a <see cref="raycastTarget"/> it takes
/// touches at its rectangle (the topmost one under a finger wins).
/// </summary>
public abstract class Graphic : Component
{
    Color _color = Color.white;

    /// <summary>Takes touches at its rectangle.</summary>
    public bool raycastTarget = true;

    // set by the layout pass each frame
    internal float inheritedAlpha = 1f;
    internal bool groupsBlock = true;
    internal int clipIndex = -1;
    internal int holeStamp = -1;
    internal int holeIndex = -1;
    internal int drawSerial = -1;
    internal Canvas? canvasCache;

    /// <summary>Multiplies the graphic's colour while a control shows a state (pressed, disabled).</summary>
    internal Color stateTint = Color.white;

    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    public RectTransform rectTransform => UIElement.EnsureRect(this);

    /// <summary>The canvas this graphic was last laid out on.</summary>
    public Canvas? canvas => canvasCache;

    /// <summary>The alpha the graphic is drawn with: its own times the canvas groups above it.</summary>
    public float effectiveAlpha => _color.a * inheritedAlpha;

    protected internal override void Awake() => UIElement.EnsureRect(this);

    /// <summary>Whether a touch at this screen point hits the graphic (already inside its rectangle).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Draws into the window (only called while one is open).</summary>
    internal abstract void Draw(UIDrawer drawer);

    /// <summary>Draws the shape alone in white (for masks).</summary>
    internal virtual void DrawShape(UIDrawer drawer) => Draw(drawer);

    /// <summary>The colour drawn: own colour, state tint, inherited alpha.</summary>
    internal Color DrawColor
    {
        get
        {
            var c = _color * stateTint;
            c.a *= inheritedAlpha;
            return c;
        }
    }
}
