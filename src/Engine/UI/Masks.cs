namespace Engine;

/// <summary>Clips the elements below it to its rectangle (on screen): nothing outside is drawn or touched.</summary>
public sealed class RectMask2D : Component
{
    public RectTransform rectTransform => UIElement.EnsureRect(this);

    protected internal override void Awake() => UIElement.EnsureRect(this);
}

/// <summary>
/// Clips the elements below it to the shape of the graphic on its object (a sprite's opaque part, or its
/// rectangle). Touches outside the graphic's rectangle do not reach them. The graphic itself shows unless
/// <see cref="showMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Component
{
    public bool showMaskGraphic = true;

    public Graphic? graphic => GetComponent<Graphic>();

    protected internal override void Awake() => UIElement.EnsureRect(this);
}

/// <summary>
/// Cuts the shape of <see cref="hole"/> out of the graphics on its object and below: a darkening cover with a lit
/// hole. Touches inside the hole's rectangle pass through the cover to what lies underneath. The hole graphic is
/// not drawn itself (its shape is the cut) and takes no touches.
/// </summary>
public sealed class InvertedMask : Component
{
    public Graphic? hole;

    protected internal override void Awake() => UIElement.EnsureRect(this);

    protected internal override void OnEnable() => UISystem.Instance.Register(this);

    protected internal override void OnDisable() => UISystem.Instance.Unregister(this);
}
