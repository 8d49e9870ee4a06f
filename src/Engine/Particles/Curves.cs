/*
 * Gives settings that vary with time or chance one form that can be evaluated. FloatCurve and
 * ColorGradient copy and sort their keys when built; their Evaluate then finds the segment that
 * holds t and interpolates in it. MinMaxCurve and MinMaxGradient wrap them with a mode set by the
 * constructor used. Their Evaluate switches on that mode, passing t to the curves or gradients and
 * using lerp to pick between the min and max sides. Both wrappers are structs, so a copy has its
 * own mode and constants but shares the same curve or gradient objects.
 */
namespace Engine;

/// <summary>A value over normalised time (0..1) given by keys, linear between them, flat outside.</summary>
[Serializable]
public sealed class FloatCurve
{
    /// <summary>
    /// Evaluate relies on this order without checking it, so keys replaced after construction must
    /// already be sorted.
    /// </summary>
    public Vector2[] keys; // (time, value), sorted by time

    public FloatCurve(params Vector2[] keys)
    {
        // No keys gives a constant 1. Otherwise the array is cloned, so that the sort below does
        // not reorder the caller's keys.
        this.keys = keys.Length == 0 ? new[] { new Vector2(0, 1), new Vector2(1, 1) } : (Vector2[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.X.CompareTo(b.X));
    }

    /// <summary>A straight line from <paramref name="start"/> at time 0 to <paramref name="end"/> at time 1.</summary>
    public static FloatCurve Linear(float start, float end) => new(new Vector2(0, start), new Vector2(1, end));

    /// <summary>
    /// The first key at or after t ends the segment. With keys (0, 1) and (0.5, 3), t = 0.25 gives
    /// f = 0.5 and the result 2.
    /// </summary>
    public float Evaluate(float t)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (t <= k[0].X) return k[0].Y;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].X) continue;
            float span = k[i].X - k[i - 1].X;
            // Keys almost at the same time would mean dividing by nearly zero, so the later key's
            // value is taken instead.
            float f = span <= 1e-9f ? 1f : (t - k[i - 1].X) / span;
            return k[i - 1].Y + (k[i].Y - k[i - 1].Y) * f;
        }
        return k[^1].Y;
    }
}

/// <summary>A colour over normalised time: colour keys and alpha keys, each linear between keys.</summary>
[Serializable]
public sealed class ColorGradient
{
    public (Color color, float time)[] colorKeys;
    public (float alpha, float time)[] alphaKeys;

    public ColorGradient((Color color, float time)[] colorKeys, (float alpha, float time)[] alphaKeys)
    {
        // An empty list falls back to one key at time 0, white here and alpha 1 below, so Evaluate
        // can index the first and last key.
        this.colorKeys = colorKeys.Length == 0 ? new[] { (Color.white, 0f) } : ((Color, float)[])colorKeys.Clone();
        this.alphaKeys = alphaKeys.Length == 0 ? new[] { (1f, 0f) } : ((float, float)[])alphaKeys.Clone();
        Array.Sort(this.colorKeys, static (a, b) => a.time.CompareTo(b.time));
        Array.Sort(this.alphaKeys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>From one colour to another, alpha included.</summary>
    public static ColorGradient Between(Color from, Color to) =>
        new(new[] { (from, 0f), (to, 1f) }, new[] { (from.a, 0f), (to.a, 1f) });

    /// <summary>
    /// Colour and alpha are searched separately because their keys may lie at different times.
    /// </summary>
    public Color Evaluate(float t)
    {
        // This value stands when there is a single key and t lies before it, since the loop then
        // has no segment to visit.
        Color c = colorKeys[0].color;
        var ck = colorKeys;
        if (t >= ck[^1].time) c = ck[^1].color;
        else
            for (int i = 1; i < ck.Length; i++)
            {
                if (t > ck[i].time) continue;
                // Reached only when t is at or before the first key, where the first colour holds.
                if (t <= ck[i - 1].time) { c = ck[i - 1].color; break; }
                float f = (t - ck[i - 1].time) / MathF.Max(1e-9f, ck[i].time - ck[i - 1].time);
                c = Color.Lerp(ck[i - 1].color, ck[i].color, f);
                break;
            }
        var ak = alphaKeys;
        float a = ak[0].alpha;
        if (t >= ak[^1].time) a = ak[^1].alpha;
        else
            for (int i = 1; i < ak.Length; i++)
            {
                if (t > ak[i].time) continue;
                if (t <= ak[i - 1].time) { a = ak[i - 1].alpha; break; }
                float f = (t - ak[i - 1].time) / MathF.Max(1e-9f, ak[i].time - ak[i - 1].time);
                a = ak[i - 1].alpha + (ak[i].alpha - ak[i - 1].alpha) * f;
                break;
            }
        // The alpha keys decide the result; the alpha that came with the colour keys is
        // overwritten.
        c.a = a;
        return c;
    }
}

/// <summary>
/// The order matters: the constant modes come first, and range tests such as isZero compare with
/// TwoConstants.
/// </summary>
public enum ParticleSystemCurveMode { Constant, TwoConstants, Curve, TwoCurves }

/// <summary>A number that is a constant, a random pick between two constants, a curve, or between two curves.</summary>
[Serializable]
public struct MinMaxCurve
{
    public ParticleSystemCurveMode mode;
    public float constantMin, constantMax;
    public FloatCurve? curveMin, curveMax;
    public float curveMultiplier;

    public MinMaxCurve(float constant)
    {
        mode = ParticleSystemCurveMode.Constant;
        constantMin = constantMax = constant;
        curveMin = curveMax = null;
        curveMultiplier = 1f;
    }

    public MinMaxCurve(float min, float max)
    {
        mode = ParticleSystemCurveMode.TwoConstants;
        constantMin = min;
        constantMax = max;
        curveMin = curveMax = null;
        curveMultiplier = 1f;
    }

    public MinMaxCurve(float multiplier, FloatCurve curve)
    {
        mode = ParticleSystemCurveMode.Curve;
        // The constants are unused in the curve modes, so reading the constant property of such a
        // value gives 0.
        constantMin = constantMax = 0f;
        // One curve fills both sides; Evaluate reads curveMax in this mode.
        curveMin = curveMax = curve;
        curveMultiplier = multiplier;
    }

    public MinMaxCurve(float multiplier, FloatCurve min, FloatCurve max)
    {
        mode = ParticleSystemCurveMode.TwoCurves;
        constantMin = constantMax = 0f;
        curveMin = min;
        curveMax = max;
        curveMultiplier = multiplier;
    }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The constant (the larger of two constants).</summary>
    public float constant
    {
        readonly get => constantMax;
        // Writing a constant also leaves any curve or random mode; the curves stay referenced but
        // are no longer read.
        set { mode = ParticleSystemCurveMode.Constant; constantMin = constantMax = value; }
    }

    /// <summary>The value at normalised time <paramref name="t"/>, <paramref name="lerp"/> choosing between min and max.</summary>
    public readonly float Evaluate(float t, float lerp = 1f) => mode switch
    {
        ParticleSystemCurveMode.Constant => constantMax,
        ParticleSystemCurveMode.TwoConstants => constantMin + (constantMax - constantMin) * lerp,
        ParticleSystemCurveMode.Curve => (curveMax?.Evaluate(t) ?? 0f) * curveMultiplier,
        _ => ((curveMin?.Evaluate(t) ?? 0f) + ((curveMax?.Evaluate(t) ?? 0f) - (curveMin?.Evaluate(t) ?? 0f)) * lerp) * curveMultiplier,
    };

    /// <summary>
    /// True only for constants that are both 0. A curve counts as non-zero even if its keys are all
    /// 0, because they are not inspected.
    /// </summary>
    internal readonly bool isZero => mode <= ParticleSystemCurveMode.TwoConstants && constantMin == 0f && constantMax == 0f;
}

public enum ParticleSystemGradientMode { Color, TwoColors, Gradient, TwoGradients }

/// <summary>A colour that is constant, random between two colours, a gradient, or between two gradients.</summary>
[Serializable]
public struct MinMaxGradient
{
    public ParticleSystemGradientMode mode;
    public Color colorMin, colorMax;
    /// <summary>
    /// A null gradient evaluates to white, which leaves a colour unchanged when used as a
    /// multiplier.
    /// </summary>
    public ColorGradient? gradientMin, gradientMax;

    public MinMaxGradient(Color color)
    {
        mode = ParticleSystemGradientMode.Color;
        colorMin = colorMax = color;
        gradientMin = gradientMax = null;
    }

    public MinMaxGradient(Color min, Color max)
    {
        mode = ParticleSystemGradientMode.TwoColors;
        colorMin = min;
        colorMax = max;
        gradientMin = gradientMax = null;
    }

    public MinMaxGradient(ColorGradient gradient)
    {
        mode = ParticleSystemGradientMode.Gradient;
        // White here is what the color property returns while a gradient mode is active.
        colorMin = colorMax = Color.white;
        gradientMin = gradientMax = gradient;
    }

    public MinMaxGradient(ColorGradient min, ColorGradient max)
    {
        mode = ParticleSystemGradientMode.TwoGradients;
        colorMin = colorMax = Color.white;
        gradientMin = min;
        gradientMax = max;
    }

    public static implicit operator MinMaxGradient(Color c) => new(c);

    public Color color
    {
        readonly get => colorMax;
        // As with a constant curve, assigning one colour switches the mode back to Color.
        set { mode = ParticleSystemGradientMode.Color; colorMin = colorMax = value; }
    }

    /// <summary>
    /// The lerp argument matters only in the two-sided modes, and t only in the gradient modes.
    /// </summary>
    public readonly Color Evaluate(float t, float lerp = 1f) => mode switch
    {
        ParticleSystemGradientMode.Color => colorMax,
        ParticleSystemGradientMode.TwoColors => Color.Lerp(colorMin, colorMax, lerp),
        ParticleSystemGradientMode.Gradient => gradientMax?.Evaluate(t) ?? Color.white,
        _ => Color.Lerp(gradientMin?.Evaluate(t) ?? Color.white, gradientMax?.Evaluate(t) ?? Color.white, lerp),
    };
}
