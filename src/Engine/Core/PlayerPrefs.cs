using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// String, int and float values by key in one file ("prefs.json") in the data directory. Every write replaces the
/// file atomically (temporary file, flush, rename); a failed write is logged and <see cref="Save"/> reports it.
/// A damaged or unreadable file reads as empty and is kept aside under a name of its own, never overwritten; a
/// folder, pipe or device in the file's place is logged, never opened, and reads as empty. Nothing here throws.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    enum Kind { String, Int, Float }

    readonly record struct Value(Kind Kind, string Text);

    static Dictionary<string, Value>? _values;
    static string? _loadedFrom;
    static bool _unsaved; // the last write failed: the file does not hold what is in memory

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
        _unsaved = false;
        string path = FilePath;
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
            case FileKind.Empty:
                return;
            case FileKind.Directory:
            case FileKind.Special:
                // a folder, a pipe or a device: never opened (a pipe would block the read); writes will report failure
                Debug.LogError($"preferences file {path} is not a regular file; the preferences start empty");
                return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            KeepAside(path, $"could not be read ({e.Message})");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var o = p.Value;
                string t = o.GetProperty("t").GetString() ?? "s";
                string v = o.GetProperty("v").GetString() ?? "";
                _values[p.Name] = new Value(t == "i" ? Kind.Int : t == "f" ? Kind.Float : Kind.String, v);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            _values.Clear();
            KeepAside(path, $"was damaged ({e.Message})");
        }
    }

    /// <summary>
    /// Renames a file that does not read to a name no other file has (time to the millisecond, then a counter), so
    /// that no later write replaces it. The preferences start empty either way.
    /// </summary>
    static void KeepAside(string path, string reason)
    {
        string stamp = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        for (int n = 0; n < 1000; n++)
        {
            string aside = n == 0 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                Debug.LogError($"preferences file {reason}; kept aside as {aside}");
                return;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // taken between the check and the move: try the next name
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"preferences file {path} {reason} and could not be kept aside ({e.Message}); the preferences start empty");
                return;
            }
        }
        Debug.LogError($"preferences file {path} {reason} and no free name was found to keep it aside; the preferences start empty");
    }

    /// <summary>Writes every value to the file; false (and logged) when it could not be written.</summary>
    static bool Persist()
    {
        var dict = Values;
        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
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
            _unsaved = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _unsaved = true;
            Debug.LogError($"could not write preferences: {e.Message}");
            try { File.Delete(tmp); }
            catch (Exception de) when (de is IOException or UnauthorizedAccessException) { }
            return false;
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

    /// <summary>
    /// True when the file holds every value. Each change is written at once; when that write failed, this writes
    /// again and answers whether it succeeded, so a caller can tell a save that did not reach the disk.
    /// </summary>
    public static bool Save()
    {
        if (!_unsaved) return true;
        return Persist();
    }

    /// <summary>Forgets the in-memory copy so the next read loads the file again (tests, a changed data directory).</summary>
    public static void Reload()
    {
        _values = null;
        _loadedFrom = null;
        _unsaved = false;
    }
}
