namespace Engine;

internal enum TweenValueKind { None, Float, Vector2, Vector3, Color, Quaternion }

internal enum TweenMotion { To, Punch, Shake, Jump, Wait }

/// <summary>Reads and writes one animated property of a target without a per-tween closure.</summary>
internal sealed class TweenAccessor
{
    public readonly TweenValueKind kind;
    public readonly Func<object, Vector4> get;
    public readonly Action<object, Vector4> set;

    public TweenAccessor(TweenValueKind kind, Func<object, Vector4> get, Action<object, Vector4> set)
    {
        this.kind = kind;
        this.get = get;
        this.set = set;
    }
}

/// <summary>
/// A tween of one value: to an end value, a punch (out and back with a decaying swing), a shake (random jitter
/// around the start) or a jump (arcs on the way to an end point). Values travel as four floats; floats, 2D and 3D
/// vectors, colours and rotations are supported.
/// </summary>
public sealed class Tweener : Tween
{
    internal TweenValueKind kind;
    internal TweenMotion motion;
    internal TweenAccessor? accessor;
    internal Delegate? getter, setter;
    internal Vector4 startValue, endValue;
    internal Vector4 strength;
    internal int vibrato = 10;
    internal float elasticity = 1f;
    internal float randomness = 90f;
    internal bool fadeOut = true;
    internal float jumpPower;
    internal int jumps = 1;
    internal Vector4[]? shakePoints;

    internal Tweener() { }

    /// <summary>Let go of by its maker (<see cref="Tweens.Release"/>): reused once it has ended.</summary>
    internal bool released;

    /// <summary>Back to the state of a new tweener, for reuse.</summary>
    internal void Clean()
    {
        CleanTween();
        released = false;
        kind = TweenValueKind.None;
        motion = TweenMotion.To;
        accessor = null;
        getter = setter = null;
        startValue = endValue = strength = Vector4.Zero;
        vibrato = 10;
        elasticity = 1f;
        randomness = 90f;
        fadeOut = true;
        jumpPower = 0f;
        jumps = 1;
        shakePoints = null;
    }

    /// <summary>The value the tween read when it started (meaningful once it has started).</summary>
    internal Vector4 StartValue => startValue;

    internal override void Startup()
    {
        if (motion == TweenMotion.Wait) return;
        startValue = Read();
        if (motion == TweenMotion.Shake) BuildShake();
    }

    internal override void Evaluate(float u)
    {
        if (motion == TweenMotion.Wait || !started) return;
        float e = Easing.Evaluate(ease, u);
        Vector4 v;
        switch (motion)
        {
            case TweenMotion.To:
                // the ends are written as they are: start + (end - start) is not always end in floating point
                if (e == 1f) v = endValue;
                else if (e == 0f) v = startValue;
                else v = kind == TweenValueKind.Quaternion ? Slerp(startValue, endValue, e) : startValue + (endValue - startValue) * e;
                break;
            case TweenMotion.Punch:
                v = startValue + strength * PunchCurve(e, vibrato, elasticity);
                break;
            case TweenMotion.Shake:
                v = startValue + ShakeOffset(e);
                break;
            case TweenMotion.Jump:
                if (u >= 1f)
                {
                    v = endValue;
                    break;
                }
                v = e == 1f ? endValue : startValue + (endValue - startValue) * e;
                float f = u * jumps;
                f -= MathF.Floor(f);
                if (u >= 1f) f = 0f;
                v.Y += jumpPower * 4f * f * (1f - f);
                break;
            default:
                return;
        }
        Write(v);
    }

    /// <summary>Offset factor of a punch at progress t: a swing out, then <paramref name="vibrato"/> - 1 decaying swings
    /// back and forth (scaled by elasticity); 0 at both ends.</summary>
    internal static float PunchCurve(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        int n = Math.Max(1, vibrato);
        float phase = t * n;
        int k = Math.Min(n - 1, (int)phase);
        float frac = phase - k;
        float amplitude = k == 0 ? 1f : (1f - (float)k / n) * Mathf.Clamp01(elasticity) * ((k & 1) == 1 ? -1f : 1f);
        return amplitude * MathF.Sin(frac * MathF.PI);
    }

    void BuildShake()
    {
        int n = Math.Max(2, (int)MathF.Round(vibrato * MathF.Max(duration, 0.01f)));
        shakePoints = new Vector4[n + 1];
        bool is3D = kind == TweenValueKind.Vector3;
        float angle = Random.Range(0f, 360f);
        Vector3 dir3 = Random.onUnitSphere;
        for (int i = 1; i < n; i++)
        {
            float amp = fadeOut ? 1f - (float)i / n : 1f;
            if (is3D)
            {
                // turn away from the last direction by up to the randomness
                var next = Random.onUnitSphere;
                float turn = Mathf.Clamp(randomness, 0f, 180f) / 180f;
                dir3 = Vector3.Normalize(Vector3.Lerp(-dir3, next, turn) + next * 1e-3f);
                shakePoints[i] = new Vector4(dir3.X * strength.X, dir3.Y * strength.Y, dir3.Z * strength.Z, 0f) * amp;
            }
            else
            {
                angle += 180f + Random.Range(-randomness, randomness);
                float r = angle * Mathf.Deg2Rad;
                shakePoints[i] = new Vector4(MathF.Cos(r) * strength.X, MathF.Sin(r) * strength.Y, 0f, 0f) * amp;
            }
        }
    }

    Vector4 ShakeOffset(float t)
    {
        var pts = shakePoints;
        if (pts == null || t <= 0f || t >= 1f) return Vector4.Zero;
        float f = t * (pts.Length - 1);
        int i = (int)f;
        if (i >= pts.Length - 1) return pts[^1];
        return Vector4.Lerp(pts[i], pts[i + 1], f - i);
    }

    static Vector4 Slerp(Vector4 a, Vector4 b, float t)
    {
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    Vector4 Read()
    {
        if (accessor != null) return accessor.get(target!);
        return kind switch
        {
            TweenValueKind.Float => new Vector4(((Func<float>)getter!)(), 0f, 0f, 0f),
            TweenValueKind.Vector2 => V(((Func<Vector2>)getter!)()),
            TweenValueKind.Vector3 => V(((Func<Vector3>)getter!)()),
            TweenValueKind.Color => V(((Func<Color>)getter!)()),
            TweenValueKind.Quaternion => V(((Func<Quaternion>)getter!)()),
            _ => Vector4.Zero,
        };
    }

    void Write(Vector4 v)
    {
        if (accessor != null)
        {
            accessor.set(target!, v);
            return;
        }
        switch (kind)
        {
            case TweenValueKind.Float: ((Action<float>)setter!)(v.X); break;
            case TweenValueKind.Vector2: ((Action<Vector2>)setter!)(new Vector2(v.X, v.Y)); break;
            case TweenValueKind.Vector3: ((Action<Vector3>)setter!)(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenValueKind.Color: ((Action<Color>)setter!)(new Color(v.X, v.Y, v.Z, v.W)); break;
            case TweenValueKind.Quaternion:
                ((Action<Quaternion>)setter!)(Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W)));
                break;
        }
    }

    internal static Vector4 V(float f) => new(f, 0f, 0f, 0f);
    internal static Vector4 V(Vector2 v) => new(v.X, v.Y, 0f, 0f);
    internal static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    internal static Vector4 V(Color c) => new(c.r, c.g, c.b, c.a);
    internal static Vector4 V(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
