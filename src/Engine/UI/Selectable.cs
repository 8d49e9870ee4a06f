namespace Engine;

/// <summary>Tints of a control's graphic in its states.</summary>
[Serializable]
public struct ColorBlock
{
    public Color normalColor;
    public Color pressedColor;
    public Color disabledColor;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}

/// <summary>
/// Base of the controls a finger can press. A control is interactable when its own flag is set, it is enabled, and
/// no canvas group above it turns interaction off; a control that is not interactable still stops the touch (the
/// press goes no further) but does nothing. Its <see cref="targetGraphic"/> shows the state by a tint.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    bool _interactable = true;
    int _pressCount;

    /// <summary>The graphic tinted by the state; the graphic on the same object when none is set.</summary>
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressCount = 0;
            RefreshTint();
        }
    }

    /// <summary>True while a finger that went down on it is still down.</summary>
    public bool isPressed => _pressCount > 0;

    public RectTransform rectTransform => UIElement.EnsureRect(this);

    public bool IsInteractable() => _interactable && isActiveAndEnabled && UIElement.GroupsAllowInteraction(gameObject);

    protected internal override void Awake()
    {
        UIElement.EnsureRect(this);
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        UISystem.Instance.Register(this);
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        UISystem.Instance.Unregister(this);
        _pressCount = 0;
        if (targetGraphic != null) targetGraphic.stateTint = Color.white;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressCount++;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (_pressCount > 0) _pressCount--;
        RefreshTint();
    }

    internal void RefreshTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.stateTint = !IsInteractable() ? colors.disabledColor : _pressCount > 0 ? colors.pressedColor : colors.normalColor;
    }
}

/// <summary>A control that runs its click listeners when a finger goes down and comes up on it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}

/// <summary>An on-off control flipped by a click; its <see cref="graphic"/> (a check mark) shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;

    public Graphic? graphic;
    public UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (graphic != null) graphic.enabled = value;
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void Start()
    {
        if (graphic != null) graphic.enabled = _isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isOn = !_isOn;
    }
}
