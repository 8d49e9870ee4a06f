/*
 * Keeps the registered canvases, masks and selectables, flattens the canvas trees into one list of
 * items, and answers which graphic lies at a screen point. Layout bumps the stamp and empties the
 * item, clip and hole lists, then Walk goes down each active root canvas depth first and fills
 * them again. Raycast and RaycastAll read the items backwards, topmost first, with Hits judging
 * each graphic. Clip and hole indexes stored on graphics point into those lists, so they hold only
 * until the next Layout.
 */
using Engine.Hosting;

namespace Engine;

/// <summary>Pointer queries and settings of the interface.</summary>
public static class EventSystem
{
    /// <summary>Pixels a finger must move before a press becomes a drag.</summary>
    public static float dragThreshold { get; set; } = 10f;

    /// <summary>True when the finger with this id is, in this frame, over an interface graphic that takes touches.</summary>
    public static bool IsPointerOverUI(int fingerId) => UISystem.Instance.IsOver(fingerId);

    /// <summary>True when the mouse cursor is over an interface graphic that takes touches.</summary>
    public static bool IsMouseOverUI() => UISystem.Instance.Raycast(Input.mousePosition) != null;

    /// <summary>The topmost graphic that takes touches at a screen point, or none.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => UISystem.Instance.Raycast(screenPoint);

    /// <summary>Every graphic that takes touches at a screen point, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<Graphic> results) => UISystem.Instance.RaycastAll(screenPoint, results);

    /// <summary>Lays out every canvas now (it also happens at the start and the end of each frame).</summary>
    public static void UpdateLayout() => UISystem.Instance.Layout();
}

/// <summary>
/// Lays out the canvases, routes fingers to the interface at the start of each frame (after input is read, before
/// any update), lays out again after the late updates, and draws the canvases in the window's overlay pass.
/// </summary>
internal sealed partial class UISystem : EngineSystem, IRenderPass
{
    public static readonly UISystem Instance = new();

#pragma warning disable CA2255 // the engine wires its own modules on load
    /// <summary>
    /// Runs when the module loads, ahead of other code in it, so the system, its render pass and
    /// the closing handler are in place without an explicit call.
    /// </summary>
    [global::System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        Runtime.AddSystem(Instance);
        RenderPasses.Register(Instance);
        WindowHost.windowClosing += static () =>
        {
            Fonts.OnWindowClosing();
            Instance.ReleaseLayers();
        };
    }

    internal enum ItemKind : byte { Graphic, MaskBegin, MaskEnd, InvertedBegin, InvertedEnd }

    internal struct Item
    {
        public ItemKind kind;
        /// <summary>
        /// For a mask pair this is the mask's own graphic, for an inverted pair the graphic that
        /// forms the hole.
        /// </summary>
        public Graphic? graphic;
        public Component? mask;
        /// <summary>
        /// Index into the clip list, or -1 for no clip. A mask's own items carry the clip around
        /// it, not the one it opens.
        /// </summary>
        public int clip;
        /// <summary>Hit but not drawn (a mask's hidden graphic).</summary>
        public bool noDraw;
    }

    struct Hole
    {
        public Graphic graphic;
        /// <summary>
        /// Index of the enclosing hole, or -1, so nested holes form a chain that is followed
        /// outwards.
        /// </summary>
        public int parent;
    }

    readonly List<Canvas> _canvases = new();
    readonly List<Selectable> _selectables = new();
    readonly List<InvertedMask> _inverted = new();
    internal readonly List<Item> items = new(512);
    readonly List<Rect> _clips = new(16);
    readonly List<Hole> _holes = new(4);
    int _serial;
    /// <summary>
    /// Number of the current layout. Marks on graphics are compared with it, so older marks lapse
    /// without being cleared.
    /// </summary>
    int _stamp;
    bool _orderDirty;

    public override int order => -900;
    int IRenderPass.order => 1000;

    public void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        // A canvas that registers again gets a higher serial, which puts it above others of equal
        // sortingOrder.
        c.enableSerial = ++_serial;
        _canvases.Add(c);
        _orderDirty = true;
    }

    /// <summary>
    /// Removal keeps the remaining canvases in sorted order, so no new sort is requested.
    /// </summary>
    public void Unregister(Canvas c) => _canvases.Remove(c);
    public void Register(Selectable s) { if (!_selectables.Contains(s)) _selectables.Add(s); }
    public void Unregister(Selectable s) => _selectables.Remove(s);
    public void Register(InvertedMask m) { if (!_inverted.Contains(m)) _inverted.Add(m); }
    public void Unregister(InvertedMask m) => _inverted.Remove(m);
    public void MarkCanvasOrderDirty() => _orderDirty = true;

    protected internal override void EarlyUpdate()
    {
        // Must precede Route, so that fingers are tested against this frame's placement.
        Layout();
        Route();
    }

    protected internal override void LateUpdate() => Layout();

    /// <summary>
    /// Drops registrations and layout results, but _stamp and _serial count on, so a mark left on a
    /// graphic before the reset does not match a later layout.
    /// </summary>
    protected internal override void OnReset()
    {
        _canvases.Clear();
        _selectables.Clear();
        _inverted.Clear();
        items.Clear();
        _clips.Clear();
        _holes.Clear();
        ResetRouting();
    }

    // ---- layout ----

    static int CompareCanvases(Canvas a, Canvas b)
    {
        // List.Sort is not stable, so ties need the serial: of two canvases at sortingOrder 0 with
        // serials 3 and 5, 3 is laid out first and 5 ends on top.
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.enableSerial.CompareTo(b.enableSerial);
    }

    static readonly Comparison<Canvas> CanvasOrder = CompareCanvases;

    /// <summary>Places every element of every canvas and lists what is drawn (and hit), bottom first.</summary>
    public void Layout()
    {
        _stamp++;
        items.Clear();
        _clips.Clear();
        _holes.Clear();
        // Holes are marked before any walk because a hole graphic may be reached before the mask
        // that uses it, and Walk leaves marked graphics out of the drawn items.
        for (int i = 0; i < _inverted.Count; i++)
        {
            var m = _inverted[i];
            if (m.isActiveAndEnabled && m.hole != null && !m.hole.IsDestroyed) m.hole.holeStamp = _stamp;
        }
        if (_orderDirty)
        {
            _canvases.Sort(CanvasOrder);
            _orderDirty = false;
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            // A nested canvas gets no walk of its own; its elements are met as children in the
            // root's tree and cache the root canvas.
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.Fit();
            Walk(c.rectTransform, default, 1f, true, -1, -1, c);
        }
        for (int i = 0; i < _selectables.Count; i++) _selectables[i].RefreshTint();
    }

    void Walk(RectTransform rt, Rect parentRect, float alpha, bool blocks, int clip, int hole, Canvas canvas)
    {
        var go = rt.gameObject;
        // Returning here skips the whole subtree, so nothing below an inactive object is placed,
        // drawn or hit.
        if (!go._activeInHierarchy) return;
        var r = rt.RefreshWith(parentRect);
        Graphic? graphic = null;
        Mask? mask = null;
        InvertedMask? inverted = null;
        HorizontalOrVerticalLayoutGroup? group = null;
        bool rectMask = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.enabled) continue;
            switch (c)
            {
                // The first enabled graphic on an object counts, while several canvas groups
                // combine: alpha 0.5 under an inherited 0.5 gives 0.25, and one group that does
                // not block switches touches off for the subtree.
                case Graphic g: graphic ??= g; break;
                case CanvasGroup cg:
                    alpha *= cg.alpha;
                    blocks &= cg.blocksRaycasts;
                    break;
                case Mask m: mask = m; break;
                case InvertedMask im: inverted = im; break;
                case RectMask2D: rectMask = true; break;
                case HorizontalOrVerticalLayoutGroup lg: group = lg; break;
            }
        }
        int ownClip = clip;
        // A mask takes its shape from a graphic on the same object; without one it is ignored and
        // opens no clip.
        if (mask != null && graphic != null)
        {
            ownClip = PushClip(clip, rt);
            items.Add(new Item { kind = ItemKind.MaskBegin, mask = mask, graphic = graphic, clip = clip });
        }
        else mask = null;
        int childHole = hole;
        if (inverted != null && inverted.hole != null && !inverted.hole.IsDestroyed)
        {
            // The new hole links to the one already in force, so content under two inverted masks
            // is cut by both.
            _holes.Add(new Hole { graphic = inverted.hole, parent = hole });
            childHole = _holes.Count - 1;
            items.Add(new Item { kind = ItemKind.InvertedBegin, mask = inverted, graphic = inverted.hole, clip = clip });
        }
        else inverted = null;
        if (graphic != null)
        {
            graphic.inheritedAlpha = alpha;
            graphic.groupsBlock = blocks;
            // The graphic keeps the outer clip, since a mask does not clip itself, but takes
            // childHole, since an inverted mask cuts its own graphic too.
            graphic.clipIndex = clip;
            graphic.holeIndex = childHole;
            graphic.canvasCache = canvas;
            graphic.drawSerial = _stamp;
            if (graphic.holeStamp != _stamp)
                items.Add(new Item { kind = ItemKind.Graphic, graphic = graphic, clip = clip, noDraw = mask != null && !mask.showMaskGraphic });
        }
        // Starts from ownClip, so a RectMask2D beside a Mask narrows the mask's clip instead of
        // replacing it.
        if (rectMask) ownClip = PushClip(ownClip, rt);
        // Comes before the child loop, so the group has arranged the children by the time each is
        // refreshed and walked.
        group?.Arrange(rt, r);
        var children = rt.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Walk(child, r, alpha, blocks, ownClip, childHole, canvas);
        // Pairs close in the reverse of their opening order, which keeps them properly nested in
        // the item list.
        if (inverted != null) items.Add(new Item { kind = ItemKind.InvertedEnd, mask = inverted, graphic = inverted.hole, clip = clip });
        if (mask != null) items.Add(new Item { kind = ItemKind.MaskEnd, mask = mask, graphic = graphic, clip = clip });
    }

    /// <summary>
    /// Stores the element's screen rectangle cut down to the parent clip, so each entry already
    /// includes its ancestors and a hit needs just one clip test.
    /// </summary>
    int PushClip(int parent, RectTransform rt)
    {
        var r = RectTransformUtility.ScreenRect(rt);
        if (parent >= 0)
        {
            var p = _clips[parent];
            r = Rect.MinMaxRect(MathF.Max(r.xMin, p.xMin), MathF.Max(r.yMin, p.yMin), MathF.Min(r.xMax, p.xMax), MathF.Min(r.yMax, p.yMax));
            // Rectangles that do not overlap give a negative size: x 150 to 200 inside 0 to 100
            // yields xMin 150, xMax 100, width -50, stored as zero size.
            if (r.width < 0f || r.height < 0f) r = new Rect(r.x, r.y, 0f, 0f);
        }
        _clips.Add(r);
        return _clips.Count - 1;
    }

    /// <summary>
    /// Needs an index from the latest layout; -1, the mark for no clip, would throw.
    /// </summary>
    internal Rect ClipRect(int index) => _clips[index];

    // ---- hits ----

    bool Hits(Graphic g, Vector2 p)
    {
        if (!g.raycastTarget || !g.groupsBlock || g.IsDestroyed || !g.isActiveAndEnabled || g.holeStamp == _stamp) return false;
        if (g.clipIndex >= 0 && !_clips[g.clipIndex].ContainsInclusive(p)) return false;
        // A point inside any hole of the chain misses the graphic, so the touch can fall through
        // to what lies beneath.
        for (int h = g.holeIndex; h >= 0; h = _holes[h].parent)
        {
            var hole = _holes[h].graphic;
            if (!hole.IsDestroyed && RectTransformUtility.RectangleContainsScreenPoint(hole.rectTransform, p)) return false;
        }
        return RectTransformUtility.RectangleContainsScreenPoint(g.rectTransform, p) && g.IsRaycastLocationValid(p);
    }

    public Graphic? Raycast(Vector2 p)
    {
        // Items are listed bottom first, so the first hit from the end is the topmost graphic.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (it.kind == ItemKind.Graphic && Hits(it.graphic!, p)) return it.graphic;
        }
        return null;
    }

    public void RaycastAll(Vector2 p, List<Graphic> results)
    {
        // The caller's list is emptied first, so it can be reused and stays empty when nothing is
        // hit.
        results.Clear();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (it.kind == ItemKind.Graphic && Hits(it.graphic!, p)) results.Add(it.graphic!);
        }
    }
}
