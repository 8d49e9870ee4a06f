namespace Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed relative to its parent's rectangle. The anchors
/// (fractions of the parent's rectangle) give a reference box; <see cref="sizeDelta"/> is how much larger the
/// element is than that box; <see cref="anchoredPosition"/> is where its <see cref="pivot"/> sits relative to the
/// pivot's point inside the box. Local scale and rotation about z come from the transform itself. On a canvas the
/// world coordinates are screen pixels with the origin at the bottom left.
/// </summary>
public class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }

    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);
    Vector2 _written = new(float.NaN, float.NaN); // the local x, y this component last wrote

    /// <summary>Raised layouts are redone when any rectangle changes (read by the interface system).</summary>
    internal static int version;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin == value) return; Sync(); _anchorMin = value; Changed(); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax == value) return; Sync(); _anchorMax = value; Changed(); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot == value) return; Sync(); _pivot = value; Changed(); }
    }

    public Vector2 anchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); if (_anchoredPosition == value) return; _anchoredPosition = value; Changed(); }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta == value) return; Sync(); _sizeDelta = value; Changed(); }
    }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - offsetMin;
            Sync();
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - offsetMax;
            Sync();
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Changed();
        }
    }

    /// <summary>The rectangle in local coordinates (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = SizeIn(ParentRect());
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentRect();
        int i = (int)axis;
        var sd = _sizeDelta;
        float parentExtent = i == 0 ? parent.width : parent.height;
        float span = i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y;
        if (i == 0) sd.X = size - parentExtent * span;
        else sd.Y = size - parentExtent * span;
        sizeDelta = sd;
    }

    /// <summary>Corners in local coordinates: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("needs an array of four corners");
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Corners in world coordinates (screen pixels on a canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        Refresh();
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    // ---- placement ----

    Vector2 SizeIn(Rect parent) => parent.size * (_anchorMax - _anchorMin) + _sizeDelta;

    Vector2 AnchorReference(Rect parent) =>
        parent.position + parent.size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    /// <summary>The parent's rectangle in its local coordinates; empty at the origin for a root.</summary>
    internal Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    /// <summary>Takes over a local position that other code set directly (world or local moves, re-parenting).</summary>
    void Sync()
    {
        var lp = localPosition;
        if (lp.X == _written.X && lp.Y == _written.Y) return;
        if (float.IsNaN(_written.X))
        {
            // first use: the anchored position is the source of truth
            Apply(ParentRect());
            return;
        }
        _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference(ParentRect());
        _written = new Vector2(lp.X, lp.Y);
    }

    void Changed()
    {
        version++;
        Apply(ParentRect());
    }

    /// <summary>Puts the pivot where the anchors and the anchored position say, inside <paramref name="parentRect"/>.</summary>
    internal void Apply(Rect parentRect)
    {
        var p = AnchorReference(parentRect) + _anchoredPosition;
        var lp = localPosition;
        if (lp.X != p.X || lp.Y != p.Y) localPosition = new Vector3(p.X, p.Y, lp.Z);
        _written = p;
    }

    /// <summary>Brings the local position up to date with the parent's current rectangle.</summary>
    internal void Refresh()
    {
        Sync();
        Apply(ParentRect());
    }

    /// <summary>The layout pass: takes over outside moves, then places the element in its parent's rectangle; returns its own rectangle.</summary>
    internal Rect RefreshWith(Rect parentRect)
    {
        var lp = localPosition;
        if (!float.IsNaN(_written.X) && (lp.X != _written.X || lp.Y != _written.Y))
            _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference(parentRect);
        Apply(parentRect);
        var size = SizeIn(parentRect);
        return new Rect(-_pivot * size, size);
    }

    /// <summary>Sets every placement value at once (layout groups and canvases use it).</summary>
    internal void SetPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Rect parentRect)
    {
        if (_anchorMin == anchorMin && _anchorMax == anchorMax && _pivot == pivot && _anchoredPosition == anchoredPosition &&
            _sizeDelta == sizeDelta)
        {
            Apply(parentRect);
            return;
        }
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        version++;
        Apply(parentRect);
    }
}

/// <summary>Screen-point tests against interface rectangles on screen-space canvases (world = screen pixels).</summary>
public static class RectTransformUtility
{
    /// <summary>True when the screen point (pixels, origin bottom left) lies inside the element's rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.rect.ContainsInclusive(local);

    /// <summary>The screen point in the element's local coordinates; false when the element is edge-on to the screen.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        rect.Refresh();
        var m = rect.localToWorldMatrix;
        // the element's plane through its origin, spanned by its local x and y axes
        var o = m.Translation;
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        float det = ax.X * ay.Y - ax.Y * ay.X;
        if (MathF.Abs(det) < 1e-12f)
        {
            localPoint = default;
            return false;
        }
        float dx = screenPoint.X - o.X, dy = screenPoint.Y - o.Y;
        localPoint = new Vector2((dx * ay.Y - dy * ay.X) / det, (ax.X * dy - ax.Y * dx) / det);
        return true;
    }

    /// <summary>The screen rectangle covering the element's corners.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        var c = Corners;
        rect.GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    [ThreadStatic] static Vector3[]? _corners;
    static Vector3[] Corners => _corners ??= new Vector3[4];

    internal static bool ContainsInclusive(this Rect r, Vector2 p) =>
        p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
}
