namespace Engine;

/// <summary>
/// A screen-space overlay: a root interface element whose world coordinates are screen pixels (origin bottom
/// left). Its rectangle covers the screen in canvas units, which are pixels divided by <see cref="scaleFactor"/>
/// (set by a <see cref="CanvasScaler"/> on the same object). Several canvases draw and take touches in the
/// order of <see cref="sortingOrder"/>, higher on top; equal orders keep the order they were enabled in.
/// </summary>
public sealed class Canvas : Component
{
    int _sortingOrder;
    internal int enableSerial;
    float _scale = 1f;

    public int sortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder == value) return; _sortingOrder = value; UISystem.Instance.MarkCanvasOrderDirty(); }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor => _scale;

    public RectTransform rectTransform => UIElement.EnsureRect(this);

    /// <summary>True for a canvas with no canvas above it (the ones that fit the screen).</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return false;
            return true;
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 size => rectTransform.rect.size;

    protected internal override void Awake() => UIElement.EnsureRect(this);

    protected internal override void OnEnable()
    {
        UISystem.Instance.Register(this);
        Fit();
    }

    protected internal override void OnDisable() => UISystem.Instance.Unregister(this);

    /// <summary>Fits a root canvas to the screen: centred, scaled, covering it.</summary>
    internal void Fit()
    {
        var scaler = GetComponent<CanvasScaler>();
        _scale = scaler != null && scaler.enabled ? scaler.ComputeScale(Screen.width, Screen.height) : 1f;
        if (!(_scale > 0f) || !float.IsFinite(_scale)) _scale = 1f;
        var rt = rectTransform;
        float w = Screen.width, h = Screen.height;
        rt.SetPlacement(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(w * 0.5f, h * 0.5f),
            new Vector2(w / _scale, h / _scale), default);
        var s = new Vector3(_scale, _scale, 1f);
        if (rt.localScale != s) rt.localScale = s;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
    }
}

/// <summary>Sets the scale of the canvas on its object: a constant factor, or one that follows the screen size.</summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public ScaleMode uiScaleMode = ScaleMode.ConstantPixelSize;

    /// <summary>The factor in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>The screen size the layout was made for (<see cref="ScaleMode.ScaleWithScreenSize"/>).</summary>
    public Vector2 referenceResolution = new(800f, 600f);

    /// <summary>0 follows the width, 1 the height, between blends the two (on a logarithmic scale).</summary>
    public float matchWidthOrHeight;

    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
        float logW = MathF.Log2(screenWidth / referenceResolution.X);
        float logH = MathF.Log2(screenHeight / referenceResolution.Y);
        float m = Mathf.Clamp01(matchWidthOrHeight);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }
}

/// <summary>
/// Settings for a whole subtree: <see cref="alpha"/> multiplies the alpha of everything below (nested groups
/// multiply); when not <see cref="interactable"/> the controls below ignore touches; when it does not
/// <see cref="blocksRaycasts"/> the graphics below are not hit, so touches fall through to what lies under them.
/// </summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    public bool interactable = true;
    public bool blocksRaycasts = true;
}

/// <summary>Helpers shared by interface components.</summary>
internal static class UIElement
{
    /// <summary>The object's rectangle transform, added when the object has a plain one.</summary>
    public static RectTransform EnsureRect(Component c)
    {
        var go = c.gameObject;
        if (go.transform is RectTransform rt) return rt;
        return go.AddComponent<RectTransform>();
    }

    /// <summary>False when a canvas group above the object turns interaction off.</summary>
    public static bool GroupsAllowInteraction(GameObject go)
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable) return false;
        }
        return true;
    }
}
