using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// String, int and float values by key in one file ("prefs.json") in the data directory. Every write replaces the
/// file atomically (temporary file, flush, rename). A damaged file reads as empty and is kept aside, never overwritten.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    enum Kind { String, Int, Float }

    readonly record struct Value(Kind Kind, string Text);

    static Dictionary<string, Value>? _values;
    static string? _loadedFrom;

    static string FilePath => System.IO.Path.Combine(Application.persistentDataPath, FileName);

    static Dictionary<string, Value> Values
    {
        get
        {
            if (_values == null || _loadedFrom != FilePath) Load();
            return _values!;
        }
    }

    static void Load()
    {
        _values = new Dictionary<string, Value>(StringComparer.Ordinal);
        _loadedFrom = FilePath;
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var o = p.Value;
                string t = o.GetProperty("t").GetString() ?? "s";
                string v = o.GetProperty("v").GetString() ?? "";
                _values[p.Name] = new Value(t == "i" ? Kind.Int : t == "f" ? Kind.Float : Kind.String, v);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or IOException)
        {
            _values.Clear();
            string aside = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(FilePath, aside);
                Debug.LogError($"preferences file was damaged ({e.Message}); kept aside as {aside}");
            }
            catch (IOException ioe)
            {
                Debug.LogError($"preferences file was damaged and could not be moved aside: {ioe.Message}");
            }
        }
    }

    static void Persist()
    {
        var dict = Values;
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            string tmp = FilePath + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = false }))
                {
                    w.WriteStartObject();
                    foreach (var (k, v) in dict)
                    {
                        w.WriteStartObject(k);
                        w.WriteString("t", v.Kind == Kind.Int ? "i" : v.Kind == Kind.Float ? "f" : "s");
                        w.WriteString("v", v.Text);
                        w.WriteEndObject();
                    }
                    w.WriteEndObject();
                }
                fs.Flush(true);
            }
            File.Move(tmp, FilePath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"could not write preferences: {e.Message}");
        }
    }

    public static void SetString(string key, string value)
    {
        Values[key] = new Value(Kind.String, value ?? "");
        Persist();
    }

    public static void SetInt(string key, int value)
    {
        Values[key] = new Value(Kind.Int, value.ToString(CultureInfo.InvariantCulture));
        Persist();
    }

    public static void SetFloat(string key, float value)
    {
        Values[key] = new Value(Kind.Float, value.ToString("R", CultureInfo.InvariantCulture));
        Persist();
    }

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.Text : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == Kind.Int &&
        int.TryParse(v.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == Kind.Float &&
        float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : defaultValue;

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) Persist();
    }

    public static void DeleteAll()
    {
        Values.Clear();
        Persist();
    }

    /// <summary>Writes are already durable; kept for callers that ask for it.</summary>
    public static void Save(bool _ = true) { }

    /// <summary>Forgets the in-memory copy so the next read loads the file again (tests, a changed data directory).</summary>
    public static void Reload()
    {
        _values = null;
        _loadedFrom = null;
    }
}
