/*
 * Turns the touches and wheel movement of a frame into handler calls on interface objects. Route
 * finds each finger's record, raycasts at its position and hands the data to Press, Move or
 * Release by phase. Press stores the objects that took the press and the drag, and the later
 * phases send to those, wherever the finger has gone. HandlerOf and Execute find the receivers by
 * climbing from the hit object through its parents.
 */
namespace Engine;

internal sealed partial class UISystem
{
    sealed class Pointer
    {
        public readonly PointerEventData data = new();
        public bool active;
        public int seenFrame;
        public bool over;
    }

    /// <summary>
    /// Records of lifted fingers stay here inactive and are claimed again, so the list grows only
    /// when more fingers are down at once than before.
    /// </summary>
    readonly List<Pointer> _pointers = new(16);
    readonly PointerEventData _scroll = new();

    /// <summary>
    /// Sends no up or end-drag calls. A finger still down afterwards has no active record and is
    /// ignored until it begins a new touch.
    /// </summary>
    void ResetRouting()
    {
        foreach (var p in _pointers) p.active = false;
    }

    /// <summary>
    /// Returns null for an unknown finger when create is false, so the caller must check.
    /// </summary>
    Pointer PointerFor(int id, bool create)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].active && _pointers[i].data.pointerId == id) return _pointers[i];
        if (!create) return null!;
        for (int i = 0; i < _pointers.Count; i++)
            if (!_pointers[i].active) return Claim(_pointers[i], id);
        var p = new Pointer();
        _pointers.Add(p);
        return Claim(p, id);
    }

    static Pointer Claim(Pointer p, int id)
    {
        p.active = true;
        p.over = false;
        p.data.Reset(id);
        return p;
    }

    public bool IsOver(int fingerId)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            // The active flag is not tested, so a finger lifted in this frame still gets its
            // answer; the frame check rejects records left from earlier frames. Before Route has
            // handled the finger in this frame, the answer is false.
            if (p.data.pointerId == fingerId && p.seenFrame == Time.frameCount) return p.over;
        }
        return false;
    }

    /// <summary>Gives each finger of this frame to the interface: press, drag, release, click.</summary>
    void Route()
    {
        int frame = Time.frameCount;
        var touches = Input.touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            var p = PointerFor(t.fingerId, t.phase == TouchPhase.Began);
            if (p == null) continue; // a finger that came down before the interface looked
            var d = p.data;
            // Must come before the position is overwritten. A touch that just began has no earlier
            // position to measure from.
            d.delta = t.phase == TouchPhase.Began ? Vector2.Zero : t.position - d.position;
            d.position = t.position;
            var hit = Raycast(t.position);
            d.pointerCurrentRaycast = hit?.gameObject;
            p.over = hit != null;
            p.seenFrame = frame;
            switch (t.phase)
            {
                case TouchPhase.Began: Press(d, hit); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Move(d); break;
                // The last movement of an ending touch reaches no OnDrag, since Move is not called
                // here.
                case TouchPhase.Ended: Release(d, hit, true); p.active = false; break;
                case TouchPhase.Canceled: Release(d, hit, false); p.active = false; break;
            }
        }
        var wheel = Input.mouseScrollDelta;
        if (wheel != Vector2.Zero)
        {
            var hit = Raycast(Input.mousePosition);
            if (hit != null)
            {
                // The wheel has its own data, so scrolling leaves the presses of fingers
                // untouched.
                _scroll.Reset(-1);
                _scroll.position = Input.mousePosition;
                _scroll.scrollDelta = wheel;
                Execute<IScrollHandler>(hit.gameObject, _scroll, static (h, e) => h.OnScroll(e));
            }
        }
    }

    static void Press(PointerEventData d, Graphic? hit)
    {
        d.pressPosition = d.position;
        d.rawPointerPress = hit?.gameObject;
        d.eligibleForClick = true;
        d.dragging = false;
        // Set before the initialize call below, in which the drag object may switch the threshold
        // off, as Slider does.
        d.useDragThreshold = true;
        if (hit == null) return;
        var go = hit.gameObject;
        // The object that handles the down takes the press; failing that, the nearest one with a
        // click handler, so a control without a down handler can still be clicked. For a button
        // inside a scroll view, press and drag thus go to different objects.
        d.pointerPress = Execute<IPointerDownHandler>(go, d, static (h, e) => h.OnPointerDown(e)) ?? HandlerOf<IPointerClickHandler>(go);
        d.pointerDrag = HandlerOf<IDragHandler>(go);
        if (d.pointerDrag != null) Execute<IInitializePotentialDragHandler>(d.pointerDrag, d, static (h, e) => h.OnInitializePotentialDrag(e), false);
    }

    static void Move(PointerEventData d)
    {
        if (d.pointerDrag == null || !d.pointerDrag) return;
        if (!d.dragging)
        {
            // Measured from the press, so slow movement adds up. With a threshold of 10, an offset
            // of (6, 8) gives 100 against 100 and starts the drag.
            bool far = !d.useDragThreshold || (d.position - d.pressPosition).LengthSquared() >= EventSystem.dragThreshold * EventSystem.dragThreshold;
            if (!far) return;
            Execute<IBeginDragHandler>(d.pointerDrag, d, static (h, e) => h.OnBeginDrag(e), false);
            d.dragging = true;
            if (d.pointerPress != d.pointerDrag)
            {
                // a drag taken by another object (a scroll view under a button) ends the press without a click
                if (d.pointerPress != null) Execute<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e), false);
                d.eligibleForClick = false;
                // Keeps Release from sending a second up for this press.
                d.pointerPress = null;
            }
        }
        // A drag without a threshold can begin under a resting finger, but OnDrag waits for
        // movement.
        if (d.delta != Vector2.Zero) Execute<IDragHandler>(d.pointerDrag, d, static (h, e) => h.OnDrag(e), false);
    }

    /// <summary>
    /// The up comes before the click, so a button has already dropped this finger's press when its
    /// listeners run; the end of the drag comes last.
    /// </summary>
    static void Release(PointerEventData d, Graphic? hit, bool ended)
    {
        var press = d.pointerPress;
        if (press != null && press) Execute<IPointerUpHandler>(press, d, static (h, e) => h.OnPointerUp(e), false);
        if (ended && press != null && press && d.eligibleForClick)
        {
            var clickTarget = hit != null ? HandlerOf<IPointerClickHandler>(hit.gameObject) : null;
            // The click needs the object now under the finger to lead up to the pressed one, so
            // sliding off a button before lifting cancels it.
            if (clickTarget == press) Execute<IPointerClickHandler>(press, d, static (h, e) => h.OnPointerClick(e), false);
        }
        if (d.dragging && d.pointerDrag != null && d.pointerDrag)
            Execute<IEndDragHandler>(d.pointerDrag, d, static (h, e) => h.OnEndDrag(e), false);
        d.dragging = false;
        d.eligibleForClick = false;
        d.pointerPress = d.pointerDrag = d.rawPointerPress = null;
    }

    /// <summary>The first object from <paramref name="go"/> up that has an enabled handler of the kind.</summary>
    static GameObject? HandlerOf<T>(GameObject go) where T : class
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            // A disabled handler is passed over and the search climbs on, whereas a control that
            // is enabled but not interactable is found and stops it.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    /// <summary>Calls the handlers of the first object (from <paramref name="go"/> up, or only it) that has any; returns that object.</summary>
    static GameObject? Execute<T>(GameObject go, PointerEventData d, Action<T, PointerEventData> call, bool upwards = true) where T : class
    {
        for (Transform? t = go.transform; t != null; t = upwards ? t.parent : null)
        {
            var target = t.gameObject;
            var comps = target.components;
            bool any = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not T h || !comps[i].isActiveAndEnabled) continue;
                any = true;
                // An exception is logged and the object still counts as having handled the event,
                // so its other handlers and the remaining fingers get their turn.
                try { call(h, d); }
                catch (Exception e) { Debug.LogException(e, $"{typeof(T).Name} on '{target.name}'"); }
            }
            if (any) return target;
        }
        return null;
    }
}
