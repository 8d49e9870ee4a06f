namespace Engine;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
[Serializable]
public struct RectOffset
{
    public float left, right, top, bottom;

    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }
}

/// <summary>Overrides how a layout group sizes one child (values below 0 are unset); or takes it out of the layout.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;
}

/// <summary>
/// Places the active children of its object in a row (<see cref="HorizontalLayoutGroup"/>) or a column
/// (<see cref="VerticalLayoutGroup"/>), in sibling order, inside <see cref="padding"/> and <see cref="spacing"/> apart.
/// With child control on an axis it sets the children's sizes (their preferred size, plus a share of the free space
/// when forced to expand or flexible); otherwise they keep their own sizes. <see cref="childAlignment"/> places the
/// row and each child across it.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Component
{
    public RectOffset padding;
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    internal abstract bool IsVertical { get; }

    readonly List<RectTransform> _children = new();

    protected internal override void Awake() => UIElement.EnsureRect(this);

    /// <summary>Sets the children's placement inside <paramref name="rect"/> (this object's local rectangle).</summary>
    internal void Arrange(RectTransform self, Rect rect)
    {
        _children.Clear();
        for (int i = 0; i < self.childCount; i++)
        {
            if (self.GetChild(i) is not RectTransform c || !c.gameObject.activeSelf) continue;
            var le = c.gameObject.GetComponent<LayoutElement>();
            if (le != null && le.enabled && le.ignoreLayout) continue;
            _children.Add(c);
        }
        int n = _children.Count;
        if (n == 0) return;
        int main = IsVertical ? 1 : 0, cross = 1 - main;
        float innerMain = (main == 0 ? rect.width - padding.left - padding.right : rect.height - padding.top - padding.bottom);
        float innerCross = (cross == 0 ? rect.width - padding.left - padding.right : rect.height - padding.top - padding.bottom);
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool controlCross = cross == 0 ? childControlWidth : childControlHeight;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignMain = main == 0 ? AlignX : 1f - AlignY; // along the row: 0 at its start (left, or top)
        float alignCross = cross == 0 ? AlignX : 1f - AlignY;

        float used = spacing * (n - 1), flexTotal = 0f;
        for (int i = 0; i < n; i++)
        {
            used += Size(_children[i], main, controlMain);
            flexTotal += Flexible(_children[i], main, expandMain);
        }
        float free = innerMain - used;
        float pos = 0f;
        if (free > 0f && (flexTotal <= 0f || !controlMain && !expandMain)) pos = free * alignMain;
        for (int i = 0; i < n; i++)
        {
            var c = _children[i];
            float size = Size(c, main, controlMain);
            float slot = size;
            float flex = Flexible(c, main, expandMain);
            if (free > 0f && flexTotal > 0f && flex > 0f)
            {
                float extra = free * flex / flexTotal;
                slot += extra;
                if (controlMain) size += extra;
            }
            float offsetMain = pos + (slot - size) * alignMain;
            float crossSize = controlCross
                ? (expandCross ? innerCross : MathF.Min(innerCross, Size(c, cross, true)))
                : Size(c, cross, false);
            float offsetCross = (innerCross - crossSize) * alignCross;
            // from the top left of the inner area, x right and y down
            float x = padding.left + (main == 0 ? offsetMain : offsetCross);
            float y = padding.top + (main == 0 ? offsetCross : offsetMain);
            float w = main == 0 ? size : crossSize, h = main == 0 ? crossSize : size;
            var pv = c.pivot;
            c.SetPlacement(new Vector2(0f, 1f), new Vector2(0f, 1f), pv, new Vector2(x + w * pv.X, -(y + h * (1f - pv.Y))), new Vector2(w, h), rect);
            pos += slot + spacing;
        }
    }

    float AlignX => (int)childAlignment % 3 * 0.5f;
    float AlignY => 1f - (int)childAlignment / 3 * 0.5f; // 1 at the top row of anchors

    static float Size(RectTransform c, int axis, bool preferred)
    {
        if (preferred)
        {
            var le = c.gameObject.GetComponent<LayoutElement>();
            float p = le == null || !le.enabled ? -1f : axis == 0 ? le.preferredWidth : le.preferredHeight;
            if (p >= 0f) return p;
            var t = c.gameObject.GetComponent<Text>();
            if (t != null && t.enabled) return axis == 0 ? t.preferredWidth : t.preferredHeight;
        }
        var r = c.rect;
        return axis == 0 ? r.width : r.height;
    }

    static float Flexible(RectTransform c, int axis, bool expand)
    {
        var le = c.gameObject.GetComponent<LayoutElement>();
        float f = le == null || !le.enabled ? -1f : axis == 0 ? le.flexibleWidth : le.flexibleHeight;
        if (f >= 0f) return f;
        return expand ? 1f : 0f;
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override bool IsVertical => false;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override bool IsVertical => true;
}
