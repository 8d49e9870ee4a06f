namespace Engine;

/// <summary>Listeners called in the order they were added; a failing listener is logged and the others still run.</summary>
[Serializable]
public class UIEvent
{
    List<Action> _listeners = new();
    [NonSerialized] Action[]? _snapshot;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke()
    {
        var list = _snapshot ??= _listeners.ToArray();
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { Debug.LogException(e, "interface event listener"); }
        }
    }
}

/// <summary>Listeners taking the new value; see <see cref="UIEvent"/>.</summary>
[Serializable]
public class UIEvent<T>
{
    List<Action<T>> _listeners = new();
    [NonSerialized] Action<T>[]? _snapshot;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke(T value)
    {
        var list = _snapshot ??= _listeners.ToArray();
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception e) { Debug.LogException(e, "interface event listener"); }
        }
    }
}

/// <summary>What the interface knows about one finger: where it is, where it went down, and who took it.</summary>
public sealed class PointerEventData
{
    public int pointerId;
    public Vector2 position;
    /// <summary>Movement since the last frame, pixels.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>The topmost graphic's object under the finger now.</summary>
    public GameObject? pointerCurrentRaycast;
    /// <summary>The object that took the press (and gets the release and the click).</summary>
    public GameObject? pointerPress;
    /// <summary>The object under the finger when it went down.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object that takes the drag.</summary>
    public GameObject? pointerDrag;
    public bool dragging;
    /// <summary>A release here would still count as a click.</summary>
    public bool eligibleForClick;
    /// <summary>When false a drag starts at the first movement (sliders set it).</summary>
    public bool useDragThreshold = true;
    /// <summary>Wheel movement for scroll events.</summary>
    public Vector2 scrollDelta;

    internal void Reset(int id)
    {
        pointerId = id;
        position = delta = pressPosition = scrollDelta = Vector2.Zero;
        pointerCurrentRaycast = pointerPress = rawPointerPress = pointerDrag = null;
        dragging = eligibleForClick = false;
        useDragThreshold = true;
    }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }
