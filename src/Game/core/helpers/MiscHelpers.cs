using System.Globalization;

namespace Game;

// Shared helpers: vector geometry, random scatter, component searches, colours, number formatting for the
// interface and the development log. The scrambled-text pair and the list helpers live in other files of this class.
public static partial class MiscHelpers
{
    // ---- vector geometry ----

    public static Vector3 FlattenY(Vector3 vector) => new(vector.X, 0f, vector.Z);

    public static bool IsNan(Vector3 vector3) => float.IsNaN(vector3.X) || float.IsNaN(vector3.Y) || float.IsNaN(vector3.Z);

    /// <summary>The nearest point of the segment from <paramref name="lineStart"/> to <paramref name="lineEnd"/>.</summary>
    public static Vector3 ProjectPointLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd)
    {
        Vector3 d = lineEnd - lineStart;
        float length = d.Length();
        Vector3 u = length > 1e-6f ? d / length : d;
        float t = Mathf.Clamp(Vector3.Dot(u, point - lineStart), 0f, length);
        return lineStart + u * t;
    }

    public static float DistancePointLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd) =>
        Vector3.Distance(ProjectPointLine(point, lineStart, lineEnd), point);

    // ---- random scatter ----

    /// <summary>A unit vector at most <paramref name="angle"/> degrees off the forward axis of <paramref name="targetDirection"/>.</summary>
    public static Vector3 ScatterQuaternion(Quaternion targetDirection, float angle)
    {
        float theta = Random.Range(0f, angle) * Mathf.Deg2Rad;
        Vector2 disc = UnitDiscDirection();
        float s = MathF.Sin(theta);
        return Vector3.Transform(new Vector3(s * disc.X, s * disc.Y, MathF.Cos(theta)), targetDirection);
    }

    public static Vector3 ScatterVector3AsDirection(Vector3 targetDirection, float angle) =>
        ScatterQuaternion(Vectors.LookRotation(targetDirection), angle);

    /// <summary>A random unit vector perpendicular to the direction (zero when the disc draw lands on its centre).</summary>
    public static Vector3 ScatterVector3CircleEdge(Vector3 targetDirection)
    {
        Vector2 disc = UnitDiscDirection();
        return Vector3.Transform(new Vector3(disc.X, disc.Y, 0f), Vectors.LookRotation(targetDirection));
    }

    public static Vector3 ScatterVector3AsPosition(Vector3 targetPosition, float maxDistance)
    {
        Vector3 s = Random.insideUnitSphere;
        float r = Random.Range(0f, maxDistance);
        return targetPosition + s * r;
    }

    /// <summary>A magnitude in [maxVal / 2, maxVal] with a random sign.</summary>
    public static float GetRandFloat(float maxVal)
    {
        float magnitude = Random.Range(maxVal / 2f, maxVal);
        return Random.value > 0.5f ? magnitude : -magnitude;
    }

    /// <summary>A point of the unit disc pushed out to length 1; (0, 0) when it lies within 1e-5 of the centre.</summary>
    static Vector2 UnitDiscDirection()
    {
        Vector2 p = Random.insideUnitCircle;
        float length = p.Length();
        return length > 1e-5f ? p / length : Vector2.Zero;
    }

    // ---- component searches ----

    /// <summary>The component on the object, else on its parent, grandparent and so on; none when no ancestor has one.</summary>
    public static T? TryFindingControllerRecursivelyUpwards<T>(Transform transform) where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The component on the object or its active descendants, depth first.</summary>
    public static T? TryFindingControllerRecursivelyDownwards<T>(Transform transform) where T : class =>
        transform.GetComponentInChildren<T>();

    /// <summary>
    /// Appends the first component of the kind of the object and of every descendant (inactive ones included),
    /// depth first, parents before children; the list is created when none is given.
    /// </summary>
    public static List<T> GetComponentsRecursively<T>(Transform? transform, List<T>? list = null) where T : class
    {
        list ??= new List<T>();
        if (transform is null || transform.IsDestroyed) return list;
        var own = transform.gameObject.GetComponent<T>();
        if (own != null) list.Add(own);
        for (int i = 0; i < transform.childCount; i++) GetComponentsRecursively(transform.GetChild(i), list);
        return list;
    }

    // ---- colours ----

    /// <summary>
    /// Reads "#RRGGBB" or "#RRGGBBAA" (the "#" optional; six digits get full alpha). Red, green and blue are scaled
    /// by <paramref name="dimFactor"/>, alpha is not. Throws <see cref="FormatException"/> when the text is not a
    /// hexadecimal number that fits in 32 bits; texts that may come from remote configuration go through
    /// <see cref="TryToColor(string?, Color, float)"/>.
    /// </summary>
    public static Color ToColor(string color, float dimFactor = 1f)
    {
        ArgumentNullException.ThrowIfNull(color);
        if (!TryParseColor(color, dimFactor, out var result))
            throw new FormatException($"'{color}' is not a hexadecimal RRGGBB or RRGGBBAA colour");
        return result;
    }

    /// <summary>
    /// <see cref="ToColor"/> for configurable texts: a malformed colour logs an error and gives
    /// <paramref name="fallback"/>, the code's own default, as it stands.
    /// </summary>
    public static Color TryToColor(string? color, Color fallback, float dimFactor = 1f)
    {
        if (color != null && TryParseColor(color, dimFactor, out var result)) return result;
        Debug.LogError($"colour '{color ?? "null"}' is not a hexadecimal RRGGBB or RRGGBBAA colour; using the default {fallback}");
        return fallback;
    }

    /// <summary>
    /// <see cref="ToColor"/> for configurable texts whose default is itself a colour text: a malformed
    /// <paramref name="color"/> logs an error and <paramref name="fallbackColor"/> is read instead, with the same dimming.
    /// </summary>
    public static Color TryToColor(string? color, string fallbackColor, float dimFactor = 1f)
    {
        if (color != null && TryParseColor(color, dimFactor, out var result)) return result;
        Debug.LogError($"colour '{color ?? "null"}' is not a hexadecimal RRGGBB or RRGGBBAA colour; using the default '{fallbackColor}'");
        return ToColor(fallbackColor, dimFactor);
    }

    static bool TryParseColor(string color, float dimFactor, out Color result)
    {
        result = default;
        string hex = color.StartsWith('#') ? color[1..] : color;
        if (hex.Length == 6) hex += "FF";
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        result = new Color(
            (v >> 24 & 0xFF) / 255f * dimFactor,
            (v >> 16 & 0xFF) / 255f * dimFactor,
            (v >> 8 & 0xFF) / 255f * dimFactor,
            (v & 0xFF) / 255f);
        return true;
    }

    // ---- number formatting for the interface ----

    static readonly NumberFormatInfo GroupedBySpace = new()
    {
        NumberGroupSeparator = " ",
        NumberGroupSizes = new[] { 3 },
        NegativeSign = "-",
    };

    /// <summary>Digits grouped in threes by spaces, no decimals: 1234567 reads "1 234 567", −1234 reads "-1 234".</summary>
    public static string ToGUIFormat(int input) => input.ToString("#,0", GroupedBySpace);

    public static string ToGUIFormat(long input) => input.ToString("#,0", GroupedBySpace);

    /// <summary>
    /// The value rounded to <paramref name="digits"/> decimals, halves to even, in its shortest form with a full stop
    /// as the decimal point in every language: 3.14159 reads "3.14", 2.5 with 0 digits reads "2".
    /// </summary>
    public static string ToGUIFormat(float input, int digits = 2)
    {
        // adding zero turns a rounded −0 into 0, so that −0.001 reads "0" rather than "-0"
        double rounded = Math.Round((double)input, digits, MidpointRounding.ToEven) + 0.0;
        return rounded.ToString(CultureInfo.InvariantCulture).Replace(',', '.');
    }

    // ---- development log ----

    /// <summary>Writes the message only while the game runs in the development editor.</summary>
    public static void LogIfEditor(string message)
    {
        if (Application.isEditor) Debug.Log(message);
    }
}
