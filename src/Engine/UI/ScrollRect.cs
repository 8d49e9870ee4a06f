namespace Engine;

/// <summary>
/// A content rectangle moved inside a viewport by a dragging finger (or mouse) and the mouse wheel. When released it
/// glides on with its speed (inertia) and, when <see cref="MovementType.Elastic"/>, springs back inside the bounds;
/// <see cref="MovementType.Clamped"/> never lets it past them. The normalised positions are 0 at the bottom (or left)
/// end and 1 at the top (or right) end. Movement runs on real time.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    /// <summary>The visible area; the scroll rect's own rectangle when none is set.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the spring takes to bring elastic content back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Share of the speed left after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel step.</summary>
    public float scrollSensitivity = 20f;
    public UIEvent<Vector2> onValueChanged = new();

    Vector2 _velocity;
    bool _dragging;
    Vector2 _pointerStart;
    Vector2 _contentStart;
    Vector2 _prevPosition;
    bool _hasPrev;

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool isDragging => _dragging;

    RectTransform View => viewport != null ? viewport : UIElement.EnsureRect(this);

    protected internal override void Awake() => UIElement.EnsureRect(this);

    // ---- bounds in the viewport's local space ----

    void Bounds(out Rect view, out Rect contentBounds)
    {
        var v = View;
        view = v.rect;
        contentBounds = default;
        if (content == null) return;
        var c = Corners;
        content.GetWorldCorners(c);
        var inv = v.worldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(c[i], inv);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        contentBounds = Rect.MinMaxRect(x0, y0, x1, y1);
    }

    readonly Vector3[] _corners = new Vector3[4];
    Vector3[] Corners => _corners;

    /// <summary>How far the content must move (in viewport units) to be back inside the bounds.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        Bounds(out var view, out var cb);
        if (content == null) return Vector2.Zero;
        cb.position += delta;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (cb.width <= view.width) offset.X = view.xMin - cb.xMin; // short content stays at the left edge
            else if (cb.xMin > view.xMin) offset.X = view.xMin - cb.xMin;
            else if (cb.xMax < view.xMax) offset.X = view.xMax - cb.xMax;
        }
        if (vertical)
        {
            if (cb.height <= view.height) offset.Y = view.yMax - cb.yMax; // short content stays at the top
            else if (cb.yMax < view.yMax) offset.Y = view.yMax - cb.yMax;
            else if (cb.yMin > view.yMin) offset.Y = view.yMin - cb.yMin;
        }
        return offset;
    }

    /// <summary>0 with the content's bottom at the viewport's bottom, 1 with its top at the viewport's top.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            Bounds(out var view, out var cb);
            if (cb.height <= view.height) return cb.yMin > view.yMin ? 1f : 0f;
            return (view.yMin - cb.yMin) / (cb.height - view.height);
        }
        set
        {
            Bounds(out var view, out var cb);
            float range = cb.height - view.height;
            if (content == null || range <= 0f) return;
            float target = view.yMin - Mathf.Clamp01(value) * range;
            MoveContent(new Vector2(0f, target - cb.yMin));
        }
    }

    /// <summary>0 with the content's left at the viewport's left, 1 with its right at the viewport's right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            Bounds(out var view, out var cb);
            if (cb.width <= view.width) return cb.xMin > view.xMin ? 1f : 0f;
            return (view.xMin - cb.xMin) / (cb.width - view.width);
        }
        set
        {
            Bounds(out var view, out var cb);
            float range = cb.width - view.width;
            if (content == null || range <= 0f) return;
            float target = view.xMin - Mathf.Clamp01(value) * range;
            MoveContent(new Vector2(target - cb.xMin, 0f));
        }
    }

    public Vector2 normalizedPosition => new(horizontalNormalizedPosition, verticalNormalizedPosition);

    /// <summary>Moves the content by a distance in viewport units.</summary>
    void MoveContent(Vector2 viewDelta)
    {
        if (content == null || viewDelta == Vector2.Zero) return;
        var local = ViewToContentParent(viewDelta);
        content.anchoredPosition += local;
        onValueChanged.Invoke(normalizedPosition);
    }

    Vector2 ViewToContentParent(Vector2 viewDelta)
    {
        var world = View.TransformVector(new Vector3(viewDelta, 0f));
        var parent = content!.parent;
        var l = parent != null ? parent.InverseTransformVector(world) : world;
        return new Vector2(l.X, l.Y);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- dragging ----

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null) return;
        // from where the finger went down, so the content keeps to the finger past the drag threshold
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.pressPosition, out _pointerStart)) return;
        _contentStart = content.anchoredPosition;
        _dragging = true;
        _hasPrev = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, out var local)) return;
        var move = local - _pointerStart;
        if (!horizontal) move.X = 0f;
        if (!vertical) move.Y = 0f;
        var target = _contentStart + ViewToContentParent(move);
        var current = content.anchoredPosition;
        // the change in viewport units, then bounds
        var viewChange = ContentParentToView(target - current);
        var offset = CalculateOffset(viewChange);
        if (movementType == MovementType.Clamped) viewChange += offset;
        else if (movementType == MovementType.Elastic)
        {
            Bounds(out var view, out _);
            if (offset.X != 0f) viewChange.X += offset.X - RubberDelta(offset.X, view.width);
            if (offset.Y != 0f) viewChange.Y += offset.Y - RubberDelta(offset.Y, view.height);
        }
        MoveContent(viewChange);
    }

    Vector2 ContentParentToView(Vector2 d)
    {
        var parent = content!.parent;
        var world = parent != null ? parent.TransformVector(new Vector3(d, 0f)) : new Vector3(d, 0f);
        var l = View.InverseTransformVector(world);
        return new Vector2(l.X, l.Y);
    }

    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretching);

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null) return;
        var d = eventData.scrollDelta * scrollSensitivity;
        if (!vertical) d = new Vector2(d.Y + d.X, 0f);
        if (!horizontal) d.X = 0f;
        // wheel up shows what is above: the content moves down
        var change = new Vector2(-d.X, -d.Y);
        if (movementType != MovementType.Unrestricted) change += CalculateOffset(change);
        MoveContent(change);
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        var pos = content.anchoredPosition;
        if (!_dragging)
        {
            var offset = CalculateOffset(Vector2.Zero);
            var change = Vector2.Zero;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float c;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    float speed = v;
                    float moved = Mathf.SmoothDamp(0f, off, ref speed, elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    v = speed;
                    c = moved;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    c = v * dt;
                }
                else
                {
                    v = 0f;
                    c = 0f;
                }
                if (axis == 0) { _velocity.X = v; change.X = c; }
                else { _velocity.Y = v; change.Y = c; }
            }
            if (!horizontal) { change.X = 0f; _velocity.X = 0f; }
            if (!vertical) { change.Y = 0f; _velocity.Y = 0f; }
            if (movementType == MovementType.Clamped) change += CalculateOffset(change);
            if (change != Vector2.Zero) MoveContent(change);
            _hasPrev = false;
        }
        else
        {
            // the speed of the drag, smoothed, in viewport units per second
            if (_hasPrev && inertia)
            {
                var moved = ContentParentToView(pos - _prevPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * 10f));
            }
            _prevPosition = pos;
            _hasPrev = true;
        }
    }
}
