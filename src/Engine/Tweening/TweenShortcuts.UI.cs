/*
 * Starts tweens on interface elements: group alpha, graphic colours, anchored positions, sizes,
 * slider values and scroll positions. Each static accessor pairs a getter and a setter that take
 * the element as a plain object and cast it, with values packed into the components of one vector.
 * The extension methods pass an accessor, the element, a motion kind and the packed end value to
 * Tweens.Make, then return the tween for further settings. Accessors hold no element of their own,
 * so one instance serves many tweens at once.
 */
namespace Engine;

public static partial class TweenShortcuts
{
    static readonly TweenAccessor GroupAlpha = new(TweenValueKind.Float,
        static o => Tweener.V(((CanvasGroup)o).alpha), static (o, v) => ((CanvasGroup)o).alpha = v.X);

    /// <summary>
    /// Writes all four components, so a colour tween running beside a GraphicAlpha tween on the
    /// same graphic also writes alpha, and the last write of the frame shows.
    /// </summary>
    static readonly TweenAccessor GraphicColor = new(TweenValueKind.Color,
        static o => Tweener.V(((Graphic)o).color), static (o, v) => ((Graphic)o).color = new Color(v.X, v.Y, v.Z, v.W));

    static readonly TweenAccessor GraphicAlpha = new(TweenValueKind.Float,
        static o => Tweener.V(((Graphic)o).color.a),
        static (o, v) =>
        {
            // Rereads the colour at each write, so red, green and blue changes made elsewhere
            // during the fade are kept.
            var g = (Graphic)o;
            g.color = g.color.WithAlpha(v.X);
        });

    /// <summary>
    /// Sets both axes together. Plain moves, shakes and jumps share it, so two of them on one
    /// element overwrite each other, as they do with the single-axis accessors below.
    /// </summary>
    static readonly TweenAccessor AnchorPos = new(TweenValueKind.Vector2,
        static o => Tweener.V(((RectTransform)o).anchoredPosition),
        static (o, v) => ((RectTransform)o).anchoredPosition = new Vector2(v.X, v.Y));

    static readonly TweenAccessor AnchorPosX = new(TweenValueKind.Float,
        static o => Tweener.V(((RectTransform)o).anchoredPosition.X),
        static (o, v) =>
        {
            // Takes y from the element at write time, which lets an x tween and a y tween run
            // together on one element.
            var r = (RectTransform)o;
            r.anchoredPosition = new Vector2(v.X, r.anchoredPosition.Y);
        });

    static readonly TweenAccessor AnchorPosY = new(TweenValueKind.Float,
        static o => Tweener.V(((RectTransform)o).anchoredPosition.Y),
        static (o, v) =>
        {
            // A float tween carries its number in v.X even when it drives y: from (30, 5), a v.X
            // of 12 gives (30, 12).
            var r = (RectTransform)o;
            r.anchoredPosition = new Vector2(r.anchoredPosition.X, v.X);
        });

    static readonly TweenAccessor SizeDelta = new(TweenValueKind.Vector2,
        static o => Tweener.V(((RectTransform)o).sizeDelta), static (o, v) => ((RectTransform)o).sizeDelta = new Vector2(v.X, v.Y));

    static readonly TweenAccessor SliderValue = new(TweenValueKind.Float,
        static o => Tweener.V(((Slider)o).value), static (o, v) => ((Slider)o).value = v.X);

    static readonly TweenAccessor ScrollVertical = new(TweenValueKind.Float,
        static o => Tweener.V(((ScrollRect)o).verticalNormalizedPosition),
        static (o, v) => ((ScrollRect)o).verticalNormalizedPosition = v.X);

    static readonly TweenAccessor ScrollHorizontal = new(TweenValueKind.Float,
        static o => Tweener.V(((ScrollRect)o).horizontalNormalizedPosition),
        static (o, v) => ((ScrollRect)o).horizontalNormalizedPosition = v.X);

    public static Tweener TweenAlpha(this CanvasGroup g, float endValue, float duration) =>
        Tweens.Make(GroupAlpha, g, TweenMotion.To, Tweener.V(endValue), duration);

    /// <summary>Tweens an image's or a text's colour (alpha included).</summary>
    public static Tweener TweenColor(this Graphic g, Color endValue, float duration) =>
        Tweens.Make(GraphicColor, g, TweenMotion.To, Tweener.V(endValue), duration);

    /// <summary>Tweens only the alpha of an image's or a text's colour.</summary>
    public static Tweener TweenAlpha(this Graphic g, float endValue, float duration) =>
        Tweens.Make(GraphicAlpha, g, TweenMotion.To, Tweener.V(endValue), duration);

    public static Tweener TweenAnchorPos(this RectTransform r, Vector2 endValue, float duration) =>
        Tweens.Make(AnchorPos, r, TweenMotion.To, Tweener.V(endValue), duration);

    public static Tweener TweenAnchorPosX(this RectTransform r, float endValue, float duration) =>
        Tweens.Make(AnchorPosX, r, TweenMotion.To, Tweener.V(endValue), duration);

    public static Tweener TweenAnchorPosY(this RectTransform r, float endValue, float duration) =>
        Tweens.Make(AnchorPosY, r, TweenMotion.To, Tweener.V(endValue), duration);

    public static Tweener TweenSizeDelta(this RectTransform r, Vector2 endValue, float duration) =>
        Tweens.Make(SizeDelta, r, TweenMotion.To, Tweener.V(endValue), duration);

    /// <summary>Jitters the anchored position around its start and ends there (see <see cref="ShakeLocalPosition"/>).</summary>
    public static Tweener ShakeAnchorPos(this RectTransform r, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        // A shake ends where it began, so the end value stays default. The settings below must be
        // in place before the tween first plays, which is the frame after it was made.
        var tw = Tweens.Make(AnchorPos, r, TweenMotion.Shake, default, duration);
        tw.strength = Tweener.V(strength);
        // Zero or a negative count becomes 1.
        tw.vibrato = Math.Max(1, vibrato);
        tw.randomness = randomness;
        tw.fadeOut = fadeOut;
        return tw;
    }

    /// <summary>Moves the anchored position to <paramref name="endValue"/> in arcs of height <paramref name="jumpPower"/>
    /// (negative dips); jumping to where it is makes a bounce in place.</summary>
    public static Tweener JumpAnchorPos(this RectTransform r, Vector2 endValue, float jumpPower, int jumps, float duration)
    {
        var tw = Tweens.Make(AnchorPos, r, TweenMotion.Jump, Tweener.V(endValue), duration);
        tw.jumpPower = jumpPower;
        // At least one arc: 0 or -2 jumps plays as 1, while jumpPower keeps its sign.
        tw.jumps = Math.Max(1, jumps);
        return tw;
    }

    public static Tweener TweenValue(this Slider s, float endValue, float duration) =>
        Tweens.Make(SliderValue, s, TweenMotion.To, Tweener.V(endValue), duration);

    /// <summary>
    /// The end value is passed on without clamping here, so keeping it within the normalized range
    /// is up to the caller or the ScrollRect.
    /// </summary>
    public static Tweener TweenVerticalNormalizedPos(this ScrollRect s, float endValue, float duration) =>
        Tweens.Make(ScrollVertical, s, TweenMotion.To, Tweener.V(endValue), duration);

    public static Tweener TweenHorizontalNormalizedPos(this ScrollRect s, float endValue, float duration) =>
        Tweens.Make(ScrollHorizontal, s, TweenMotion.To, Tweener.V(endValue), duration);
}
