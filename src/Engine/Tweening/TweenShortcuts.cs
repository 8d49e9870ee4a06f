namespace Engine;

/// <summary>
/// Tweens of common properties, targeted at the object they animate (so <see cref="Tweens.Kill"/> and
/// <see cref="Tweens.IsTweening"/> find them, and they end silently when it is destroyed).
/// </summary>
public static partial class TweenShortcuts
{
    // ---- transforms ----

    static readonly TweenAccessor LocalPosition = new(TweenValueKind.Vector3,
        static o => Tweener.V(((Transform)o).localPosition), static (o, v) => ((Transform)o).localPosition = new Vector3(v.X, v.Y, v.Z));

    static readonly TweenAccessor WorldPosition = new(TweenValueKind.Vector3,
        static o => Tweener.V(((Transform)o).position), static (o, v) => ((Transform)o).position = new Vector3(v.X, v.Y, v.Z));

    static readonly TweenAccessor LocalScale = new(TweenValueKind.Vector3,
        static o => Tweener.V(((Transform)o).localScale), static (o, v) => ((Transform)o).localScale = new Vector3(v.X, v.Y, v.Z));

    static readonly TweenAccessor LocalRotationZ = new(TweenValueKind.Float,
        static o => Tweener.V(((Transform)o).localEulerAngles.Z),
        static (o, v) =>
        {
            var t = (Transform)o;
            var e = t.localEulerAngles;
            t.localEulerAngles = new Vector3(e.X, e.Y, v.X);
        });

    static readonly TweenAccessor WorldRotation = new(TweenValueKind.Quaternion,
        static o => Tweener.V(((Transform)o).rotation),
        static (o, v) => ((Transform)o).rotation = new Quaternion(v.X, v.Y, v.Z, v.W));

    static readonly TweenAccessor LocalPositionY = new(TweenValueKind.Float,
        static o => Tweener.V(((Transform)o).localPosition.Y),
        static (o, v) =>
        {
            var t = (Transform)o;
            var p = t.localPosition;
            t.localPosition = new Vector3(p.X, v.X, p.Z);
        });

    static readonly TweenAccessor LocalEulerAngles = new(TweenValueKind.Vector3,
        static o => Tweener.V(((Transform)o).localEulerAngles),
        static (o, v) => ((Transform)o).localEulerAngles = new Vector3(v.X, v.Y, v.Z));

    public static Tweener TweenLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.Make(LocalPosition, t, TweenMotion.To, Tweener.V(endValue), duration);

    /// <summary>Moves only the local y to <paramref name="endY"/>; x and z stay free for others to change meanwhile.</summary>
    public static Tweener TweenLocalMoveY(this Transform t, float endY, float duration) =>
        Tweens.Make(LocalPositionY, t, TweenMotion.To, Tweener.V(endY), duration);

    public static Tweener TweenMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.Make(WorldPosition, t, TweenMotion.To, Tweener.V(endValue), duration);

    public static Tweener TweenScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens.Make(LocalScale, t, TweenMotion.To, Tweener.V(endValue), duration);

    public static Tweener TweenScale(this Transform t, float endValue, float duration) =>
        t.TweenScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>Turns the local angle about the z axis (the screen's normal for interface elements) to
    /// <paramref name="endDegrees"/>, the long way round when the numbers say so.</summary>
    public static Tweener TweenRotateZ(this Transform t, float endDegrees, float duration) =>
        Tweens.Make(LocalRotationZ, t, TweenMotion.To, Tweener.V(endDegrees), duration);

    /// <summary>Turns the world rotation to <paramref name="endValue"/> along the shortest arc.</summary>
    public static Tweener TweenRotation(this Transform t, Quaternion endValue, float duration) =>
        Tweens.Make(WorldRotation, t, TweenMotion.To, Tweener.V(endValue), duration);

    /// <summary>Scales out by <paramref name="punch"/> and swings back to the start scale with
    /// <paramref name="vibrato"/> decaying swings; <paramref name="elasticity"/> (0..1) sets how far the swings go back.</summary>
    public static Tweener PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tw = Tweens.Make(LocalScale, t, TweenMotion.Punch, default, duration);
        tw.strength = Tweener.V(punch);
        tw.vibrato = Math.Max(1, vibrato);
        tw.elasticity = elasticity;
        return tw;
    }

    /// <summary>Like <see cref="PunchScale"/>, for the local position.</summary>
    public static Tweener PunchLocalPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(LocalPosition, t, punch, duration, vibrato, elasticity);

    /// <summary>Like <see cref="PunchScale"/>, for the local Euler angles in degrees.</summary>
    public static Tweener PunchLocalRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(LocalEulerAngles, t, punchDegrees, duration, vibrato, elasticity);

    static Tweener Punch(TweenAccessor accessor, Transform t, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tw = Tweens.Make(accessor, t, TweenMotion.Punch, default, duration);
        tw.strength = Tweener.V(punch);
        tw.vibrato = Math.Max(1, vibrato);
        tw.elasticity = elasticity;
        return tw;
    }

    /// <summary>Jitters the local position around its start and ends there: <paramref name="vibrato"/> direction changes
    /// per second, each turning up to <paramref name="randomness"/> degrees from straight back; the swings fade out when asked.</summary>
    public static Tweener ShakeLocalPosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var tw = Tweens.Make(LocalPosition, t, TweenMotion.Shake, default, duration);
        tw.strength = Tweener.V(strength);
        tw.vibrato = Math.Max(1, vibrato);
        tw.randomness = randomness;
        tw.fadeOut = fadeOut;
        return tw;
    }

    /// <summary>Moves the local position to <paramref name="endValue"/> in <paramref name="jumps"/> arcs of height
    /// <paramref name="jumpPower"/> along y (negative dips).</summary>
    public static Tweener JumpLocal(this Transform t, Vector3 endValue, float jumpPower, int jumps, float duration)
    {
        var tw = Tweens.Make(LocalPosition, t, TweenMotion.Jump, Tweener.V(endValue), duration);
        tw.jumpPower = jumpPower;
        tw.jumps = Math.Max(1, jumps);
        return tw;
    }
}

public static partial class TweenShortcuts
{
    static readonly TweenAccessor LightIntensity = new(TweenValueKind.Float,
        static o => Tweener.V(((Light)o).intensity), static (o, v) => ((Light)o).intensity = v.X);

    static readonly TweenAccessor SpriteColor = new(TweenValueKind.Color,
        static o => Tweener.V(((SpriteRenderer)o).color), static (o, v) => ((SpriteRenderer)o).color = new Color(v.X, v.Y, v.Z, v.W));

    static readonly TweenAccessor SpriteAlpha = new(TweenValueKind.Float,
        static o => Tweener.V(((SpriteRenderer)o).color.a),
        static (o, v) =>
        {
            var s = (SpriteRenderer)o;
            s.color = s.color.WithAlpha(v.X);
        });

    static readonly TweenAccessor SourceVolume = new(TweenValueKind.Float,
        static o => Tweener.V(((AudioSource)o).volume), static (o, v) => ((AudioSource)o).volume = v.X);

    public static Tweener TweenIntensity(this Light light, float endValue, float duration) =>
        Tweens.Make(LightIntensity, light, TweenMotion.To, Tweener.V(endValue), duration);

    /// <summary>Tweens a world sprite's colour (alpha included).</summary>
    public static Tweener TweenColor(this SpriteRenderer sprite, Color endValue, float duration) =>
        Tweens.Make(SpriteColor, sprite, TweenMotion.To, Tweener.V(endValue), duration);

    /// <summary>Tweens only the alpha of a world sprite's colour.</summary>
    public static Tweener TweenAlpha(this SpriteRenderer sprite, float endValue, float duration) =>
        Tweens.Make(SpriteAlpha, sprite, TweenMotion.To, Tweener.V(endValue), duration);

    /// <summary>Fades an audio source's volume (0..1).</summary>
    public static Tweener TweenVolume(this AudioSource source, float endValue, float duration) =>
        Tweens.Make(SourceVolume, source, TweenMotion.To, Tweener.V(endValue), duration);
}
