/*
 * Holds keyframed bone animation as data, together with the code that builds and samples it. The
 * builder gathers keys per bone path in time-sorted lists, so keys may be added in any order, and
 * Build copies them into parallel arrays of times and values. Sampling a curve goes through Span,
 * which finds the key at or before a time and the fraction of the way to the next one. Rotation,
 * position and scale have separate key times, so a caller must check that a kind has keys before
 * sampling it.
 */
namespace Engine;

/// <summary>A marker in a clip: at <see cref="time"/> seconds the animator calls <see cref="functionName"/> on the model's components.</summary>
[Serializable]
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public string stringParameter = "";
    public float floatParameter;
    public int intParameter;
}

/// <summary>Keyed local poses of one bone, found by its path under the animated object ("Armature/mixamorig:Hips").</summary>
public sealed class BoneCurve
{
    internal BoneCurve(string path) => this.path = path;

    public string path { get; }
    /// <summary>
    /// Each times array pairs by index with its values array and must ascend, because Span searches
    /// it by halving.
    /// </summary>
    internal float[] rotationTimes = Array.Empty<float>();
    internal Quaternion[] rotations = Array.Empty<Quaternion>();
    internal float[] positionTimes = Array.Empty<float>();
    internal Vector3[] positions = Array.Empty<Vector3>();
    internal float[] scaleTimes = Array.Empty<float>();
    internal Vector3[] scales = Array.Empty<Vector3>();

    public bool hasRotation => rotations.Length > 0;
    public bool hasPosition => positions.Length > 0;
    public bool hasScale => scales.Length > 0;

    /// <summary>
    /// Returns the key to start from and, in u, the blend towards the next. Keys at 0, 0.5 and 1
    /// with t = 0.75 give index 1 and u = 0.5. Before the first key or after the last, u is 0, so
    /// the end value is held. The array must not be empty.
    /// </summary>
    internal static int Span(float[] times, float t, out float u)
    {
        int n = times.Length;
        if (n == 1 || t <= times[0]) { u = 0f; return 0; }
        if (t >= times[n - 1]) { u = 0f; return n - 1; }
        int lo = 0, hi = n - 1;
        // The early returns leave times[lo] <= t < times[hi], and each halving keeps that true
        // until the two are neighbours.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid; else hi = mid;
        }
        float span = times[hi] - times[lo];
        u = span > 0f ? (t - times[lo]) / span : 0f;
        return lo;
    }

    internal Quaternion SampleRotation(float t)
    {
        int i = Span(rotationTimes, t, out float u);
        // A u of 0 takes the key as it is, which also avoids reading past the end when Span
        // returns the last key.
        return u == 0f ? rotations[i] : Quaternion.Slerp(rotations[i], rotations[i + 1], u);
    }

    internal Vector3 SamplePosition(float t)
    {
        int i = Span(positionTimes, t, out float u);
        return u == 0f ? positions[i] : Vector3.Lerp(positions[i], positions[i + 1], u);
    }

    internal Vector3 SampleScale(float t)
    {
        int i = Span(scaleTimes, t, out float u);
        return u == 0f ? scales[i] : Vector3.Lerp(scales[i], scales[i + 1], u);
    }
}

/// <summary>
/// Keyframed local rotations, positions and scales per bone path, a length, a loop flag and events.
/// Made with <see cref="AnimationClipBuilder"/>; keys interpolate in straight lines (rotations spherically).
/// </summary>
public sealed class AnimationClip : EngineObject
{
    /// <summary>
    /// Animators cache bone indices in this array's order, so reordering it after the clip has
    /// played would pose the wrong bones.
    /// </summary>
    internal BoneCurve[] curves = Array.Empty<BoneCurve>();
    internal AnimationEvent[] eventList = Array.Empty<AnimationEvent>();

    internal AnimationClip() { }

    /// <summary>Seconds.</summary>
    public float length { get; internal set; }

    public bool isLooping { get; internal set; }

    public IReadOnlyList<BoneCurve> boneCurves => curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;
}

/// <summary>
/// Authors a clip in code: keys per bone (rotations as Euler degrees or quaternions, positions, scales), whole
/// poses at a time, curves sampled from functions, and events.
/// </summary>
public sealed class AnimationClipBuilder
{
    sealed class Track
    {
        /// <summary>
        /// Keyed by time: a second key at exactly the same time replaces the first.
        /// </summary>
        public readonly SortedList<float, Quaternion> rotations = new();
        public readonly SortedList<float, Vector3> positions = new();
        public readonly SortedList<float, Vector3> scales = new();
    }

    readonly string _name;
    readonly float _length;
    readonly Dictionary<string, Track> _tracks = new(StringComparer.Ordinal);
    /// <summary>
    /// Paths in the order they were first keyed; Build lays out the curves in this order.
    /// </summary>
    readonly List<string> _order = new();
    readonly List<AnimationEvent> _events = new();

    public AnimationClipBuilder(string name, float length, bool loop = false)
    {
        // Written as a negated test so that NaN is refused too.
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "a clip lasts longer than 0 seconds");
        _name = name;
        _length = length;
        this.loop = loop;
    }

    public bool loop { get; set; }

    Track TrackOf(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!_tracks.TryGetValue(path, out var t))
        {
            _tracks[path] = t = new Track();
            _order.Add(path);
        }
        return t;
    }

    float Check(float time)
    {
        // The small tolerance accepts times that rounding has pushed just past the end, and the
        // return pulls them back. In a 1 s clip 1.000005 becomes 1, while 1.1 throws.
        if (float.IsNaN(time) || time < 0f || time > _length + 1e-5f)
            throw new ArgumentOutOfRangeException(nameof(time), $"key time {time} lies outside the clip's 0..{_length} s");
        return MathF.Min(time, _length);
    }

    public AnimationClipBuilder Rotation(string path, float time, Quaternion localRotation)
    {
        TrackOf(path).rotations[Check(time)] = Quaternion.Normalize(localRotation);
        return this;
    }

    /// <summary>A rotation key in Euler degrees (Z, then X, then Y).</summary>
    public AnimationClipBuilder Rotation(string path, float time, Vector3 euler) => Rotation(path, time, Vectors.Euler(euler));

    public AnimationClipBuilder Position(string path, float time, Vector3 localPosition)
    {
        TrackOf(path).positions[Check(time)] = localPosition;
        return this;
    }

    public AnimationClipBuilder Scale(string path, float time, Vector3 localScale)
    {
        TrackOf(path).scales[Check(time)] = localScale;
        return this;
    }

    /// <summary>Keys every bone of a pose at one time.</summary>
    public AnimationClipBuilder Pose(float time, Pose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        // A bone the pose leaves out gets no key here, so its curve runs straight on between its
        // other keys. Values are copied, so one pose can be keyed at several times.
        foreach (var (path, r) in pose.rotations) Rotation(path, time, r);
        foreach (var (path, p) in pose.positions) Position(path, time, p);
        return this;
    }

    /// <summary>Keys a rotation curve: <paramref name="keys"/> + 1 evenly spaced samples of a function of the clip's 0..1 progress (Euler degrees).</summary>
    public AnimationClipBuilder RotationCurve(string path, Func<float, Vector3> eulerAt, int keys = 16)
    {
        ArgumentNullException.ThrowIfNull(eulerAt);
        keys = Math.Max(1, keys);
        // The bound is inclusive: 4 keys on a 2 s clip give samples at 0, 0.5, 1, 1.5 and 2, so
        // both ends are always keyed.
        for (int i = 0; i <= keys; i++)
        {
            float u = i / (float)keys;
            Rotation(path, u * _length, eulerAt(u));
        }
        return this;
    }

    /// <summary>Keys a position curve like <see cref="RotationCurve"/>.</summary>
    public AnimationClipBuilder PositionCurve(string path, Func<float, Vector3> positionAt, int keys = 16)
    {
        ArgumentNullException.ThrowIfNull(positionAt);
        keys = Math.Max(1, keys);
        for (int i = 0; i <= keys; i++)
        {
            float u = i / (float)keys;
            Position(path, u * _length, positionAt(u));
        }
        return this;
    }

    public AnimationClipBuilder Event(float time, string functionName, string stringParameter = "", float floatParameter = 0f, int intParameter = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        // Unlike bone keys, events at the same time are all kept.
        _events.Add(new AnimationEvent
        {
            time = Check(time), functionName = functionName, stringParameter = stringParameter ?? "",
            floatParameter = floatParameter, intParameter = intParameter,
        });
        return this;
    }

    /// <summary>
    /// The arrays are fresh copies, so later keys on the builder leave a built clip alone. The
    /// event objects themselves are shared between clips built from the same builder.
    /// </summary>
    public AnimationClip Build()
    {
        var curves = new BoneCurve[_order.Count];
        for (int i = 0; i < curves.Length; i++)
        {
            var t = _tracks[_order[i]];
            curves[i] = new BoneCurve(_order[i])
            {
                rotationTimes = t.rotations.Keys.ToArray(), rotations = t.rotations.Values.ToArray(),
                positionTimes = t.positions.Keys.ToArray(), positions = t.positions.Values.ToArray(),
                scaleTimes = t.scales.Keys.ToArray(), scales = t.scales.Values.ToArray(),
            };
        }
        var events = _events.ToArray();
        // Array.Sort is not stable, so events with equal times have no guaranteed order.
        Array.Sort(events, (a, b) => a.time.CompareTo(b.time));
        return new AnimationClip { name = _name, length = _length, isLooping = loop, curves = curves, eventList = events };
    }
}

/// <summary>Local rotations (and positions) of named bones: one key frame of a body.</summary>
public sealed class Pose
{
    /// <summary>
    /// One value per path: setting a bone again replaces its earlier value.
    /// </summary>
    internal readonly Dictionary<string, Quaternion> rotations = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector3> positions = new(StringComparer.Ordinal);

    public Pose Rotate(string path, Vector3 euler)
    {
        rotations[path] = Vectors.Euler(euler);
        return this;
    }

    public Pose Rotate(string path, Quaternion rotation)
    {
        rotations[path] = Quaternion.Normalize(rotation);
        return this;
    }

    public Pose Move(string path, Vector3 localPosition)
    {
        positions[path] = localPosition;
        return this;
    }
}
