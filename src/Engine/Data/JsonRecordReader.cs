/*
 * Turns parsed JSON elements into .NET objects. ReadValue is the recursive centre: it gets the
 * type's JsonContract, picks a Read method by kind, and the methods for records, arrays,
 * collections and dictionaries call it again for their contents. Records, collections and
 * dictionaries convert all their contents before an instance is created, and Populate does the
 * same before it touches an existing one. The field _path follows the descent and supplies the
 * location in each error, so one reader must not serve two threads at once.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Engine.Data;

/// <summary>
/// Builds records from a parsed JSON document. Every record, list and nested record is built anew, so a failure
/// anywhere leaves nothing half-filled behind: the caller gets either a whole result or an exception.
/// </summary>
internal sealed class JsonRecordReader
{
    /// <summary>
    /// Each nested read pushes its segment first and pops it after success. An exception leaves the
    /// segments in place, so start again with a new reader after a failure.
    /// </summary>
    readonly List<object> _path = new(); // string keys and int indexes
    readonly JsonReadOptions _options;

    public JsonRecordReader(JsonReadOptions? options = null) => _options = options ?? JsonReadOptions.Default;

    public object? ReadValue(Type type, JsonElement e)
    {
        var c = JsonContract.For(type);
        // Must precede the null check below, because int? is a value type and that check would
        // refuse its null.
        if (c.Kind == JsonKind.Nullable)
            return e.ValueKind == JsonValueKind.Null ? null : ReadValue(c.ElementType!, e);

        // Null is settled before the Unsupported test, so a member of an unsupported reference
        // type still reads null without an error.
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) throw Fail($"null cannot be assigned to {JsonContract.TypeName(type)}");
            return null;
        }
        if (c.Kind == JsonKind.Unsupported) throw Fail(c.UnsupportedReason!);

        // Containers recurse from here. A date-time text ending in Z stays UTC, while a
        // DateTimeOffset text without an offset takes the local one.
        return c.Kind switch
        {
            JsonKind.Boolean => ReadBool(e),
            JsonKind.Integer => ReadInteger(type, e),
            JsonKind.Float => ReadFloat(type, e),
            JsonKind.Decimal => ReadDecimal(e),
            JsonKind.Char => ReadChar(e),
            JsonKind.String => ReadString(e),
            JsonKind.DateTime => ReadFromString(e, "a date-time", s =>
                DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var d) ? d : null),
            JsonKind.DateTimeOffset => ReadFromString(e, "a date-time", s =>
                DateTimeOffset.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null),
            JsonKind.TimeSpan => ReadFromString(e, "a time span", s =>
                TimeSpan.TryParse(s, CultureInfo.InvariantCulture, out var d) ? d : null),
            JsonKind.Guid => ReadFromString(e, "a GUID", s => Guid.TryParse(s, out var g) ? g : null),
            JsonKind.Enum => ReadEnum(type, e),
            JsonKind.Array => ReadArray(c, e),
            JsonKind.Collection => ReadCollection(c, e),
            JsonKind.Dictionary => ReadDictionary(c, e),
            JsonKind.Any => ReadAny(e),
            JsonKind.Record => ReadRecord(c, e),
            _ => throw Fail($"type {JsonContract.TypeName(type)} cannot be read"),
        };
    }

    /// <summary>Fills an existing record from a JSON object: all values are converted first, then assigned.</summary>
    public void Populate(object target, JsonElement e)
    {
        // Uses the runtime type, so fields of a derived class are filled even if the caller holds
        // a base reference.
        var c = JsonContract.For(target.GetType());
        if (c.Kind != JsonKind.Record)
            throw Fail($"type {JsonContract.TypeName(target.GetType())} is not a record and cannot be filled");
        if (e.ValueKind != JsonValueKind.Object) throw Fail($"expected a JSON object, found {Describe(e)}");
        // A bad value throws here, before the target has changed. Nested records are replaced by
        // new ones, not merged into those already there. No constructor runs, so no key counts as
        // consumed.
        var assignments = ConvertMembers(c, e, consumed: null);
        foreach (var (member, value) in assignments) member.SetValue(target, value);
    }

    object ReadRecord(JsonContract c, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Fail($"expected a JSON object for {JsonContract.TypeName(c.Type)}, found {Describe(e)}");
        // Checked before any member is read; past this point a null Constructor can only mean a
        // struct.
        if (c.CannotCreateReason != null) throw Fail(c.CannotCreateReason);

        // Constructor arguments come from the members of the same name, regardless of letter case.
        var parameters = c.ConstructorParameters;
        HashSet<string>? consumed = null;
        object?[] args = new object?[parameters.Length];
        // For a parameter "width" and the JSON {"Width": 5}, the argument becomes 5 and "Width" is
        // noted as consumed, so that ConvertMembers does not also assign it to a field.
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            JsonProperty? match = FindProperty(e, p.Name!);
            if (match is { } prop)
            {
                consumed ??= new HashSet<string>(StringComparer.Ordinal);
                // Stores the spelling found in the JSON, not the parameter's name, because
                // ConvertMembers compares JSON keys.
                consumed.Add(prop.Name);
                _path.Add(prop.Name);
                args[i] = ReadValue(p.ParameterType, prop.Value);
                _path.RemoveAt(_path.Count - 1);
            }
            else
            {
                // The parameter's own default is not used: a missing "int count = 5" is passed as
                // 0.
                args[i] = p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null;
            }
        }

        // Convert every member before building, so that a bad value never reaches a constructor with side effects.
        var assignments = ConvertMembers(c, e, consumed);

        object instance;
        try
        {
            // CreateInstance returns the zeroed struct in a box; the assignments below go into
            // that box, which is then returned.
            instance = c.Constructor == null
                ? Activator.CreateInstance(c.Type)!
                : c.Constructor.Invoke(args);
        }
        catch (TargetInvocationException tie) when (tie.InnerException != null)
        {
            // Reflection wraps what a constructor throws, so the inner exception is reported with
            // its own message.
            throw Fail($"the constructor of {JsonContract.TypeName(c.Type)} failed: {tie.InnerException.Message}", tie.InnerException);
        }

        // Runs after the constructor, so values from the JSON replace those it or a field
        // initializer set.
        foreach (var (member, value) in assignments) member.SetValue(instance, value);
        return instance;
    }

    /// <summary>
    /// Scans to the end instead of stopping at the first match, so the last of several equal keys
    /// wins, and an exact match wins over one in other letter case wherever it stands.
    /// </summary>
    static JsonProperty? FindProperty(JsonElement obj, string name)
    {
        JsonProperty? exact = null, loose = null;
        foreach (var prop in obj.EnumerateObject())
        {
            if (string.Equals(prop.Name, name, StringComparison.Ordinal)) exact = prop;
            else if (string.Equals(prop.Name, name, StringComparison.OrdinalIgnoreCase)) loose = prop;
        }
        return exact ?? loose;
    }

    /// <summary>
    /// Returns pairs instead of setting fields, which lets callers finish all conversions first.
    /// Pairs keep the order of the JSON, so when two keys reach the same field the later one is
    /// assigned last and wins.
    /// </summary>
    List<(JsonMember, object?)> ConvertMembers(JsonContract c, JsonElement e, HashSet<string>? consumed)
    {
        var result = new List<(JsonMember, object?)>();
        foreach (var prop in e.EnumerateObject())
        {
            if (consumed != null && consumed.Contains(prop.Name)) continue;
            var member = c.FindReadMember(prop.Name);
            if (member == null) continue; // unknown keys (and written-only computed values) are ignored
            // Skipping the pair leaves the field as the constructor or initializer set it. A null
            // string is still assigned, and a null int still fails in ReadValue. A nested struct
            // record also keeps its value here instead of failing.
            if (_options.NullKeepsDefault && prop.Value.ValueKind == JsonValueKind.Null && KeepsDefaultOnNull(member.Type))
                continue;
            _path.Add(prop.Name);
            result.Add((member, ReadValue(member.Type, prop.Value)));
            _path.RemoveAt(_path.Count - 1);
        }
        return result;
    }

    /// <summary>Records, arrays, lists and dictionaries; not text nor optional values, whose null means none.</summary>
    static bool KeepsDefaultOnNull(Type type) =>
        JsonContract.For(type).Kind is JsonKind.Record or JsonKind.Array or JsonKind.Collection or JsonKind.Dictionary;

    /// <summary>
    /// The limit itself is allowed: with a maximum of 100, 100 entries pass and 101 fail.
    /// </summary>
    void CheckLength(int count)
    {
        if (count > _options.MaxCollectionLength)
            throw Fail($"{count} entries, more than the {_options.MaxCollectionLength} allowed");
    }

    Array ReadArray(JsonContract c, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fail($"expected a JSON array, found {Describe(e)}");
        // Checked before the array is allocated, so an overlong list costs no memory for its
        // elements.
        CheckLength(e.GetArrayLength());
        var array = Array.CreateInstance(c.ElementType!, e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            _path.Add(i);
            array.SetValue(ReadValue(c.ElementType!, item), i);
            _path.RemoveAt(_path.Count - 1);
            i++;
        }
        return array;
    }

    object ReadCollection(JsonContract c, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fail($"expected a JSON array, found {Describe(e)}");
        // A null ConcreteType marks a type that can only be written; it also means there is no Add
        // method to call below.
        if (c.ConcreteType == null) throw Fail($"collection type {JsonContract.TypeName(c.Type)} cannot be read");
        CheckLength(e.GetArrayLength());
        var items = new List<object?>();
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            _path.Add(i++);
            items.Add(ReadValue(c.ElementType!, item));
            _path.RemoveAt(_path.Count - 1);
        }
        var collection = Activator.CreateInstance(c.ConcreteType)!;
        // Goes through the collection's own Add, so [1, 1, 2] read into a HashSet<int> gives two
        // items.
        foreach (var item in items) c.Add(collection, item);
        return collection;
    }

    object ReadDictionary(JsonContract c, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail($"expected a JSON object, found {Describe(e)}");
        if (c.ConcreteType == null) throw Fail($"dictionary type {JsonContract.TypeName(c.Type)} cannot be read");
        // A JSON object offers no count here, so its entries are walked once, and only when a
        // limit is set. Repeated keys count each time: {"a":1,"a":2} counts as 2.
        if (_options.MaxCollectionLength < int.MaxValue)
        {
            int count = 0;
            foreach (var _ in e.EnumerateObject()) count++;
            CheckLength(count);
        }
        var entries = new List<(object, object?)>();
        foreach (var prop in e.EnumerateObject())
        {
            _path.Add(prop.Name);
            // Converted after its segment is pushed, so a bad key is reported at its own path.
            // Different texts can give the same key: "1" and "+1" both become the integer 1.
            var key = ReadKey(c.KeyType!, prop.Name);
            entries.Add((key, ReadValue(c.ElementType!, prop.Value)));
            _path.RemoveAt(_path.Count - 1);
        }
        var dict = Activator.CreateInstance(c.ConcreteType)!;
        foreach (var (k, v) in entries) c.SetEntry(dict, k, v); // a repeated key: the last one wins
        return dict;
    }

    object ReadKey(Type keyType, string s)
    {
        if (keyType == typeof(string)) return s;
        if (keyType.IsEnum)
        {
            // TryParse also takes digits, so "7" is accepted as a key even if the enumeration
            // declares no such value.
            if (s.Trim().Length > 0 && Enum.TryParse(keyType, s, ignoreCase: true, out var v)) return v!;
            throw Fail($"\"{s}\" is not a name of {JsonContract.TypeName(keyType)}");
        }
        // Stays null when the text does not fit, which leads to the one error below. Integer keys
        // allow a sign but no point or exponent, so "1e3" fails as a key although ReadInteger
        // accepts it as a value.
        object? key = null;
        if (keyType == typeof(bool)) key = bool.TryParse(s, out var b) ? b : null;
        else if (keyType == typeof(char)) key = s.Length == 1 ? s[0] : null;
        else if (keyType == typeof(Guid)) key = Guid.TryParse(s, out var g) ? g : null;
        else if (decimal.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d)) key = IntegerFromDecimal(keyType, d);
        return key ?? throw Fail($"cannot convert the key \"{s}\" to {JsonContract.TypeName(keyType)}");
    }

    bool ReadBool(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            // Accepts quoted "true" and "false" in any letter case; the numbers 0 and 1 are
            // refused.
            case JsonValueKind.String when bool.TryParse(e.GetString(), out var b): return b;
            default: throw CannotConvert(e, typeof(bool));
        }
    }

    /// <summary>
    /// Goes through decimal, which holds the whole range of long and ulong exactly where a double
    /// would lose digits. It also lets 5.0 and 1e3 count as the integers 5 and 1000, whether quoted
    /// or not.
    /// </summary>
    object ReadInteger(Type type, JsonElement e)
    {
        string? text = e.ValueKind switch
        {
            JsonValueKind.Number => e.GetRawText(),
            JsonValueKind.String => e.GetString(),
            _ => null,
        };
        if (text != null)
        {
            var styles = NumberStyles.Float;
            if (decimal.TryParse(text, styles, CultureInfo.InvariantCulture, out var d) && IntegerFromDecimal(type, d) is { } v)
                return v;
        }
        throw CannotConvert(e, type);
    }

    /// <summary>The integer of <paramref name="type"/> equal to <paramref name="d"/>, or null when it has a fraction or is out of range.</summary>
    static object? IntegerFromDecimal(Type type, decimal d)
    {
        // Truncating 2.5 gives 2, which differs, so the result is null and the caller reports the
        // error.
        if (decimal.Truncate(d) != d) return null;
        // The decimal conversions throw when out of range, as with 300 for a byte; that is turned
        // into null like the other mismatches.
        try
        {
            if (type == typeof(int)) return decimal.ToInt32(d);
            if (type == typeof(long)) return decimal.ToInt64(d);
            if (type == typeof(uint)) return decimal.ToUInt32(d);
            if (type == typeof(ulong)) return decimal.ToUInt64(d);
            if (type == typeof(short)) return decimal.ToInt16(d);
            if (type == typeof(ushort)) return decimal.ToUInt16(d);
            if (type == typeof(byte)) return decimal.ToByte(d);
            if (type == typeof(sbyte)) return decimal.ToSByte(d);
        }
        catch (OverflowException)
        {
        }
        return null;
    }

    object ReadFloat(Type type, JsonElement e)
    {
        double value;
        if (e.ValueKind == JsonValueKind.Number)
        {
            // A number too large for a double, such as 1e999, may parse as infinity, hence the
            // extra test.
            if (!e.TryGetDouble(out value) || !double.IsFinite(value)) throw CannotConvert(e, type);
        }
        else if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString()!;
            // JSON has no number tokens for these three values, so they come as strings in exactly
            // this spelling. TryParse below might also accept "nan", but its result is not finite
            // and is refused.
            if (s == "NaN") value = double.NaN;
            else if (s == "Infinity") value = double.PositiveInfinity;
            else if (s == "-Infinity") value = double.NegativeInfinity;
            else if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !double.IsFinite(value))
                throw CannotConvert(e, type);
        }
        else throw CannotConvert(e, type);

        if (type == typeof(double)) return value;
        float f = (float)value;
        // 1e39 is a finite double but becomes infinity as a float, so it is refused, while a
        // quoted "Infinity" passes because the double was already infinite.
        if (float.IsInfinity(f) && double.IsFinite(value)) throw CannotConvert(e, type); // out of single-precision range
        return f;
    }

    decimal ReadDecimal(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out var d)) return d;
        if (e.ValueKind == JsonValueKind.String &&
            decimal.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d)) return d;
        throw CannotConvert(e, typeof(decimal));
    }

    char ReadChar(JsonElement e)
    {
        // Length counts UTF-16 units, so an empty string is refused, and so is an emoji stored as
        // two units.
        if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 1 } s) return s[0];
        throw CannotConvert(e, typeof(char));
    }

    /// <summary>
    /// Numbers keep the text they had in the JSON, so 1.50 gives "1.50" and not "1.5". Objects and
    /// arrays are refused.
    /// </summary>
    string ReadString(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString()!,
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => throw CannotConvert(e, typeof(string)),
    };

    /// <summary>
    /// The parse function returns null for text it cannot read, which leads to the same error as a
    /// value that is no string.
    /// </summary>
    object ReadFromString(JsonElement e, string what, Func<string, object?> parse)
    {
        if (e.ValueKind == JsonValueKind.String && parse(e.GetString()!) is { } v) return v;
        throw Fail($"cannot convert {Describe(e)} to {what}");
    }

    /// <summary>
    /// A number must fit the underlying type, so 300 fails for a byte enumeration, but it need not
    /// be a declared value. Text may be a name in any letter case, several names joined by commas,
    /// or digits.
    /// </summary>
    object ReadEnum(Type type, JsonElement e)
    {
        var underlying = Enum.GetUnderlyingType(type);
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (decimal.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) &&
                IntegerFromDecimal(underlying, d) is { } n)
                return Enum.ToObject(type, n);
        }
        else if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString()!;
            if (s.Trim().Length > 0 && Enum.TryParse(type, s, ignoreCase: true, out var v)) return v!;
        }
        throw Fail($"cannot convert {Describe(e)} to the enumeration {JsonContract.TypeName(type)}");
    }

    /// <summary>
    /// Whole numbers that fit become long and others double, so 5 gives a long and 5.5 a double.
    /// Arrays become lists and objects dictionaries keyed by string. Grouping by name lets the last
    /// of several equal keys win, where ToDictionary alone would throw.
    /// </summary>
    static object? ReadAny(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out var l) ? (object)l : e.GetDouble(),
        JsonValueKind.Array => e.EnumerateArray().Select(ReadAny).ToList(),
        JsonValueKind.Object => e.EnumerateObject().GroupBy(p => p.Name)
            .ToDictionary(g => g.Key, g => ReadAny(g.Last().Value)),
        _ => null,
    };

    /// <summary>
    /// Returns the exception for the caller to throw, as Fail does, so the compiler sees that the
    /// code path ends there.
    /// </summary>
    JsonRecordException CannotConvert(JsonElement e, Type type) =>
        Fail($"cannot convert {Describe(e)} to {JsonContract.TypeName(type)}");

    static string Describe(JsonElement e)
    {
        string raw = e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.Null => "null",
            _ => null!,
        };
        if (raw != null) return raw;
        var text = e.GetRawText();
        // Keeps long values from flooding the message. For a string, the opening quote and any
        // escapes count towards the 40 characters.
        if (text.Length > 40) text = text[..40] + "...";
        return e.ValueKind == JsonValueKind.String ? $"the JSON string {text}" : $"the JSON value {text}";
    }

    /// <summary>
    /// Reads the path at the moment of the call, so it must run before the segment of the failing
    /// value is popped.
    /// </summary>
    JsonRecordException Fail(string message, Exception? inner = null) => new(CurrentPath(), message, inner);

    /// <summary>
    /// The segments "items", 2 and "max speed" give $.items[2]["max speed"].
    /// </summary>
    string CurrentPath()
    {
        var sb = new System.Text.StringBuilder("$");
        foreach (var seg in _path)
        {
            if (seg is int i) sb.Append('[').Append(i).Append(']');
            else
            {
                var s = (string)seg;
                // Keys with other characters, and the empty key, go in brackets and quotes, so a
                // key containing a dot cannot be taken for two segments.
                if (s.Length > 0 && s.All(ch => char.IsLetterOrDigit(ch) || ch == '_')) sb.Append('.').Append(s);
                else sb.Append("[\"").Append(s.Replace("\"", "\\\"")).Append("\"]");
            }
        }
        return sb.ToString();
    }
}
