/*
 * Turns an object graph into JSON by recursion: WriteValue asks JsonContract for the kind of the
 * runtime type, writes scalars straight out and hands containers to WriteArray, WriteDictionary or
 * WriteRecord, which call it again for their contents. Two pieces of state follow the recursion:
 * _path, the steps from the root to the current value, and _onStack, the reference objects still
 * being written. Enter checks both to stop loops, and Fail turns _path into the location in the
 * exception. A failed write can leave partial output and an unpopped _path, so an instance must
 * not be reused after one; JsonRecords.WriteTo creates one per write.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Engine.Data;

/// <summary>
/// Writes values by their runtime types: records as objects of their public and marked members in declaration
/// order, enumerations as numbers (dictionary keys as names), date-times as ISO 8601 text, lists as arrays.
/// </summary>
internal sealed class JsonRecordWriter
{
    /// <summary>Deeper than this is taken for a reference loop the identity check could not see (structs, collections).</summary>
    const int MaxDepth = 128;

    /// <summary>
    /// Flushed and disposed by the caller, not here.
    /// </summary>
    readonly Utf8JsonWriter _w;
    /// <summary>
    /// Holds an int for an array index and a string for a member name or dictionary key; Fail
    /// relies on these two types.
    /// </summary>
    readonly List<object> _path = new();
    readonly HashSet<object> _onStack = new(ReferenceEqualityComparer.Instance);

    public JsonRecordWriter(Utf8JsonWriter writer) { _w = writer; }

    public void WriteValue(object? value)
    {
        if (value == null)
        {
            _w.WriteNullValue();
            return;
        }
        // A boxed nullable is either null, handled above, or its plain underlying value, so no
        // nullable type arrives here.
        var type = value.GetType();
        var c = JsonContract.For(type);
        switch (c.Kind)
        {
            case JsonKind.Boolean: _w.WriteBooleanValue((bool)value); return;
            case JsonKind.Integer: WriteInteger(value); return;
            case JsonKind.Float: WriteFloat(value); return;
            case JsonKind.Decimal: _w.WriteNumberValue((decimal)value); return;
            case JsonKind.Char: _w.WriteStringValue(((char)value).ToString()); return;
            case JsonKind.String: _w.WriteStringValue((string)value); return;
            case JsonKind.DateTime: _w.WriteStringValue((DateTime)value); return;
            case JsonKind.DateTimeOffset: _w.WriteStringValue((DateTimeOffset)value); return;
            // The "c" format is culture-independent: 26 hours gives "1.02:00:00".
            case JsonKind.TimeSpan: _w.WriteStringValue(((TimeSpan)value).ToString("c", CultureInfo.InvariantCulture)); return;
            case JsonKind.Guid: _w.WriteStringValue((Guid)value); return;
            // A boxed enumeration matches none of the cases in WriteInteger, so it is first
            // converted to its underlying integer type.
            case JsonKind.Enum: WriteInteger(Convert.ChangeType(value, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture)); return;
            case JsonKind.Any: _w.WriteStartObject(); _w.WriteEndObject(); return; // a bare object has no members
            case JsonKind.Unsupported: throw Fail(c.UnsupportedReason!);
        }

        // Containers: guard against loops.
        Enter(value);
        // Enter stays outside the try: if it rejects a looping value, Leave must not run here and
        // drop the entry that the outer, still open call owns.
        try
        {
            switch (c.Kind)
            {
                case JsonKind.Dictionary: WriteDictionary(c, value); break;
                case JsonKind.Array:
                case JsonKind.Collection: WriteArray((IEnumerable)value); break;
                case JsonKind.Record: WriteRecord(c, value); break;
                default: throw Fail($"type {JsonContract.TypeName(type)} cannot be written");
            }
        }
        finally
        {
            Leave(value);
        }
    }

    void Enter(object value)
    {
        // The root enters with a count of 0, so 128 nested containers pass and the next one fails.
        // The writer's own limit, set to 1000 in WriteTo, is not reached first.
        if (_path.Count >= MaxDepth) throw Fail($"the value is nested more than {MaxDepth} levels deep (a reference loop?)");
        // Each boxing of a struct is a new object, so identity says nothing about it and only the
        // depth check applies.
        if (!value.GetType().IsValueType && !_onStack.Add(value))
            throw Fail($"reference loop: a {JsonContract.TypeName(value.GetType())} contains itself");
    }

    void Leave(object value)
    {
        // Only open ancestors count as a loop; an object met twice side by side is written in full
        // both times.
        if (!value.GetType().IsValueType) _onStack.Remove(value);
    }

    void WriteInteger(object value)
    {
        switch (value)
        {
            case long l: _w.WriteNumberValue(l); break;
            case ulong ul: _w.WriteNumberValue(ul); break;
            case int i: _w.WriteNumberValue(i); break;
            case uint ui: _w.WriteNumberValue(ui); break;
            case short s: _w.WriteNumberValue(s); break;
            case ushort us: _w.WriteNumberValue(us); break;
            case byte b: _w.WriteNumberValue(b); break;
            case sbyte sb: _w.WriteNumberValue(sb); break;
            default: throw Fail($"unexpected integer type {value.GetType()}");
        }
    }

    void WriteFloat(object value)
    {
        // Unboxing needs the exact type, so a boxed float is taken out as float before it widens
        // to double.
        double d = value is float f ? f : (double)value;
        // JSON has no number form for these three values, and Utf8JsonWriter throws if given one.
        if (double.IsNaN(d)) _w.WriteStringValue("NaN");
        else if (double.IsPositiveInfinity(d)) _w.WriteStringValue("Infinity");
        else if (double.IsNegativeInfinity(d)) _w.WriteStringValue("-Infinity");
        else if (value is float single) _w.WriteNumberValue(single); // shortest text that reads back to the same float
        else _w.WriteNumberValue(d);
    }

    void WriteArray(IEnumerable items)
    {
        _w.WriteStartArray();
        int i = 0;
        foreach (var item in items)
        {
            // The index is pushed before the item is written, so a failure inside it reports its
            // position.
            _path.Add(i++);
            WriteValue(item);
            _path.RemoveAt(_path.Count - 1);
        }
        _w.WriteEndArray();
    }

    void WriteDictionary(JsonContract c, object dict)
    {
        _w.WriteStartObject();
        foreach (var entry in (IEnumerable)dict)
        {
            // Key and value types are known only at run time, so both properties are read by
            // reflection from the boxed entry.
            var entryType = entry!.GetType();
            object key = entryType.GetProperty("Key")!.GetValue(entry)!;
            object? val = entryType.GetProperty("Value")!.GetValue(entry);
            // KeyText tests Enum before IFormattable, which enumerations also implement; an
            // enumeration value without a name comes out as its number.
            string name = KeyText(key);
            _w.WritePropertyName(name);
            _path.Add(name);
            WriteValue(val);
            _path.RemoveAt(_path.Count - 1);
        }
        _w.WriteEndObject();
    }

    /// <summary>Dictionary keys: enumerations by name, everything else in invariant text.</summary>
    static string KeyText(object key) => key switch
    {
        string s => s,
        Enum e => e.ToString(),
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => key.ToString() ?? "",
    };

    void WriteRecord(JsonContract c, object record)
    {
        _w.WriteStartObject();
        foreach (var m in c.WriteMembers)
        {
            object? v;
            try
            {
                v = m.GetValue(record);
            }
            catch (System.Reflection.TargetInvocationException tie) when (tie.InnerException != null)
            {
                // The getter failed before the name was pushed, so it is added here to make the
                // path end at this member.
                _path.Add(m.Name);
                throw Fail($"reading the member failed: {tie.InnerException.Message}", tie.InnerException);
            }
            _w.WritePropertyName(m.Name);
            _path.Add(m.Name);
            WriteValue(v);
            _path.RemoveAt(_path.Count - 1);
        }
        _w.WriteEndObject();
    }

    JsonRecordException Fail(string message, Exception? inner = null)
    {
        var sb = new System.Text.StringBuilder("$");
        // A path of "items", 2, "name" becomes $.items[2].name; an empty one, for the root, stays
        // $.
        foreach (var seg in _path)
        {
            if (seg is int i) sb.Append('[').Append(i).Append(']');
            else sb.Append('.').Append((string)seg);
        }
        return new JsonRecordException(sb.ToString(), message, inner);
    }
}
