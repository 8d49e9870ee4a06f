/*
 * Holds one number inside a range and ties it to a position along a track. Code enters through the
 * value properties, a finger through OnPointerDown and OnDrag, whose screen point FollowPointer
 * turns into a fraction of the range; both ways end in Set, which clamps, stores, redraws and then
 * notifies. UpdateVisuals works the other way, from the stored value to the fill and handle. A
 * press fixes the grab offset that later drags subtract.
 */
namespace Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (clamped, rounded when <see cref="wholeNumbers"/>)
/// set by code or by a finger pressing and dragging along it. The fill rectangle grows and the handle moves with the
/// value. Listeners hear every change of the value, never a set to the same value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float _min, _max = 1f, _value;
    bool _wholeNumbers;
    Direction _direction;
    RectTransform? _fillRect, _handleRect;
    /// <summary>
    /// Offset of the finger from the handle's centre at the press; zero when the press missed the
    /// handle.
    /// </summary>
    Vector2 _grabOffset;

    public UIEvent<float> onValueChanged = new();

    public RectTransform? fillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public Direction direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float minValue
    {
        get => _min;
        // Set tells listeners only if the new limit moves the value: at 3, raising the minimum
        // from 0 to 5 makes it 5. The extra UpdateVisuals is needed because an unchanged value
        // becomes another fraction of the range, yet Set returns before redrawing.
        set { _min = value; Set(_value, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); UpdateVisuals(); }
    }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>
    /// Accepts the limits in either order. NaN becomes the minimum, since it equals nothing and Set
    /// would see a change every time. Halves round to the even number, so 2.5 gives 2.
    /// </summary>
    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Mathf.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        if (v == _value) return;
        // Stored before the redraw, which reads it back through normalizedValue; listeners run
        // last and find the rectangles already moved.
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool Reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;
    int Axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    protected internal override void Start() => UpdateVisuals();

    /// <summary>Moves the fill and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        if (_fillRect != null)
        {
            var img = _fillRect.gameObject.GetComponent<Image>();
            if (img != null && img.type == Image.Type.Filled) img.fillAmount = n;
            else
            {
                Vector2 amin = _fillRect.anchorMin, amax = _fillRect.anchorMax;
                // At a fraction of 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed; the
                // other axis keeps its anchors.
                if (Axis == 0) { amin.X = Reversed ? 1f - n : 0f; amax.X = Reversed ? 1f : n; }
                else { amin.Y = Reversed ? 1f - n : 0f; amax.Y = Reversed ? 1f : n; }
                _fillRect.anchorMin = amin;
                _fillRect.anchorMax = amax;
            }
        }
        if (_handleRect != null)
        {
            Vector2 amin = _handleRect.anchorMin, amax = _handleRect.anchorMax;
            float at = Reversed ? 1f - n : n;
            if (Axis == 0) amin.X = amax.X = at;
            else amin.Y = amax.Y = at;
            _handleRect.anchorMin = amin;
            _handleRect.anchorMax = amax;
        }
    }

    /// <summary>The rectangle the finger moves along: the handle's container, else the fill's, else the slider's own.</summary>
    RectTransform Track => _handleRect?.parent as RectTransform ?? _fillRect?.parent as RectTransform ?? rectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        // Cleared before FollowPointer can subtract it, or the last grab would shift this press.
        _grabOffset = Vector2.Zero;
        if (_handleRect != null && RectTransformUtility.RectangleContainsScreenPoint(_handleRect, eventData.position) &&
            RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, eventData.position, out var local))
            _grabOffset = local - _handleRect.rect.center; // grabbing the handle does not make it jump
        else FollowPointer(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // Turning interactable off clears the press count, so a drag under way stays dead until a
        // new press, even if the control is turned on again.
        if (!IsInteractable() || !isPressed) return;
        FollowPointer(eventData.position);
    }

    void FollowPointer(Vector2 screenPoint)
    {
        var track = Track;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screenPoint, out var local)) return;
        local -= _grabOffset;
        var r = track.rect;
        // On a track 200 wide with xMin -100, a local X of 50 gives 0.75, which a reversed slider
        // stores as 0.25. A track without size gives 0 instead of a division by zero.
        float n = Axis == 0 ? (r.width > 0f ? (local.X - r.xMin) / r.width : 0f) : (r.height > 0f ? (local.Y - r.yMin) / r.height : 0f);
        n = Mathf.Clamp01(n);
        normalizedValue = Reversed ? 1f - n : n;
    }
}
