namespace Engine;

/// <summary>
/// The engine's shared random source. Float ranges include both ends; integer ranges exclude the upper bound
/// and answer the lower one when both are equal. Seed with <see cref="InitState"/> for repeatable runs.
/// </summary>
public static class Random
{
    static System.Random _rng = new();

    public static void InitState(int seed)
    {
        _rng = new System.Random(seed);
        stateSeed = seed;
        stateVersion++;
    }

    /// <summary>The seed of the last <see cref="InitState"/>, or null while the source keeps its clock seed.</summary>
    public static int? stateSeed { get; private set; }

    /// <summary>Counts the calls of <see cref="InitState"/>: a generator of a caller's own that follows the shared
    /// seed (so that a seeded run repeats its draws too) starts again when this changes.</summary>
    public static int stateVersion { get; private set; }

    /// <summary>The seed <see cref="Runtime.Reset"/> restarts the source from, so that a run after a reset repeats.</summary>
    public const int ResetSeed = 20240601;

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float value => (float)(_rng.Next(0, 16777217) / 16777216.0);

    /// <summary>A value in [min, max], both ends included (the bounds may come in either order).</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>An integer from min up to but excluding max; min when both are equal. Reversed bounds give (max, min].</summary>
    public static int Range(int min, int max)
    {
        if (min == max) return min;
        if (min < max) return _rng.Next(min, max);
        // reversed bounds: (max, min]
        return min - _rng.Next(0, min - max);
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    public static Quaternion rotation
    {
        get
        {
            // uniform rotation (Shoemake)
            double u1 = _rng.NextDouble(), u2 = _rng.NextDouble() * Math.PI * 2, u3 = _rng.NextDouble() * Math.PI * 2;
            double a = Math.Sqrt(1 - u1), b = Math.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion((float)(a * Math.Sin(u2)), (float)(a * Math.Cos(u2)),
                (float)(b * Math.Sin(u3)), (float)(b * Math.Cos(u3))));
        }
    }

    public static Color ColorHSV(float hMin = 0f, float hMax = 1f, float sMin = 0f, float sMax = 1f, float vMin = 0f, float vMax = 1f) =>
        Color.HSVToRGB(Range(hMin, hMax), Range(sMin, sMax), Range(vMin, vMax));
}

/// <summary>
/// A generator of a caller's own, apart from the shared source's stream: it starts from the clock, and whenever the
/// shared source is seeded (<see cref="Random.InitState"/>) it starts again from a seed derived from that seed and
/// its own salt, so that a seeded run repeats its draws in every process. An assigned generator is used until the
/// shared source is seeded again.
/// </summary>
public sealed class FollowingGenerator(int salt)
{
    System.Random? _generator;
    int _version;

    public System.Random generator
    {
        get
        {
            if (_generator == null || _version != Random.stateVersion)
            {
                _generator = Random.stateSeed is int seed ? new System.Random(unchecked(seed * -1640531535 + salt)) : new System.Random();
                _version = Random.stateVersion;
            }
            return _generator;
        }
        set
        {
            _generator = value;
            _version = Random.stateVersion;
        }
    }
}
