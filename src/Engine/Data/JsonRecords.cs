using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Data;

/// <summary>
/// The JSON reader and writer for plain records (settings, balance, the saved profile).
/// <para>Reading: a record is built by its constructor, so it holds every default; each key present replaces the
/// field of the same name (matched exactly, else regardless of letter case); a nested object present is built anew
/// by its own constructor and filled the same way; an array or list present replaces the default whole; unknown
/// keys are ignored; enumerations read from numbers or names; a null sets the field to none. A record without a
/// parameterless constructor is built by its only public constructor (or the one marked
/// <see cref="JsonRecordConstructorAttribute"/>), each argument taken from the member of the same name regardless of
/// case, zero or none when missing. A value that cannot be converted to its field's type makes the whole reading
/// fail with a <see cref="JsonRecordException"/> naming the path; nothing half-filled is ever returned.</para>
/// <para>Writing: public instance fields and fields marked <see cref="JsonSavedAttribute"/>, then properties marked
/// <see cref="JsonWrittenAttribute"/>, in declaration order (base class first); enumerations as numbers; dictionary
/// keys as enumeration names or invariant text; date-times as ISO 8601 text; 64-bit and unsigned values exactly;
/// floats in their shortest round-trip form (NaN and infinities as the strings "NaN", "Infinity", "-Infinity").
/// Fields marked <see cref="JsonRuntimeAttribute"/> or <see cref="NonSerializedAttribute"/>, static fields and
/// delegate fields are never written nor read. Byte output is UTF-8 without a byte-order mark.</para>
/// </summary>
public static class JsonRecords
{
    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 128,
    };

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    // ---------------------------------------------------------------- reading

    /// <summary>
    /// Reads <paramref name="json"/> as a <typeparamref name="T"/>. The JSON literal null gives null (for reference and
    /// nullable types). Throws <see cref="JsonRecordException"/> on any failure.
    /// </summary>
    public static T? Read<T>(string json) => (T?)Read(json, typeof(T));

    /// <summary>Reads <paramref name="json"/> as a value of <paramref name="type"/>; see <see cref="Read{T}(string)"/>.</summary>
    public static object? Read(string json, Type type) => Read(json, type, null);

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/> with the reading rules changed by <paramref name="options"/>.</summary>
    public static T? Read<T>(string json, JsonReadOptions? options) => (T?)Read(json, typeof(T), options);

    /// <summary>Reads <paramref name="json"/> as a value of <paramref name="type"/> with the reading rules changed by <paramref name="options"/>.</summary>
    public static object? Read(string json, Type type, JsonReadOptions? options)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (json == null) throw new JsonRecordException("", "no JSON text (null)");
        using var doc = Parse(json);
        return ReadRoot(doc.RootElement, type, options);
    }

    /// <summary>Reads UTF-8 JSON bytes (a leading byte-order mark is skipped); see <see cref="Read{T}(string)"/>.</summary>
    public static T? Read<T>(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        return Read<T>(DecodeUtf8(utf8));
    }

    /// <summary>
    /// Reads <paramref name="json"/> as a <typeparamref name="T"/>. True with the record when it was read; false (and
    /// <paramref name="value"/> default) when the text is missing, empty, the JSON literal null, or fails to read.
    /// </summary>
    public static bool TryRead<T>(string? json, [NotNullWhen(true)] out T? value) => TryRead(json, out value, out _);

    /// <inheritdoc cref="TryRead{T}(string?, out T)"/>
    /// <param name="error">Why the reading failed, or null on success.</param>
    public static bool TryRead<T>(string? json, [NotNullWhen(true)] out T? value, out string? error) =>
        TryRead(json, null, out value, out error);

    /// <inheritdoc cref="TryRead{T}(string?, out T, out string?)"/>
    /// <param name="options">Changes to the reading rules; null for the usual ones.</param>
    public static bool TryRead<T>(string? json, JsonReadOptions? options, [NotNullWhen(true)] out T? value, out string? error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "no JSON text";
            return false;
        }
        try
        {
            var result = Read<T>(json, options);
            if (result == null)
            {
                error = "the JSON value is null";
                return false;
            }
            value = result;
            error = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Fills the existing record <paramref name="target"/> from the JSON object <paramref name="json"/>: each key
    /// present replaces its field (nested records and lists are built anew), the other fields are left as they are.
    /// Every value is converted before any is assigned, so on failure (a <see cref="JsonRecordException"/>) the
    /// target is unchanged.
    /// </summary>
    public static void Populate<T>(string json, T target) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        if (json == null) throw new JsonRecordException("", "no JSON text (null)");
        using var doc = Parse(json);
        try
        {
            new JsonRecordReader().Populate(target, doc.RootElement);
        }
        catch (Exception e) when (e is not JsonRecordException and not OutOfMemoryException)
        {
            throw new JsonRecordException("$", $"reading failed: {e.Message}", e);
        }
    }

    /// <summary><see cref="Populate{T}"/> that reports failure instead of throwing; the target is unchanged on failure.</summary>
    public static bool TryPopulate<T>(string? json, T target, out string? error) where T : class
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "no JSON text";
            return false;
        }
        try
        {
            Populate(json, target);
            error = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return false;
        }
    }

    // ---------------------------------------------------------------- writing

    /// <summary>Writes <paramref name="value"/> as JSON text (no indentation unless asked).</summary>
    public static string Write(object? value, bool indented = false) => DecodeUtf8(WriteUtf8(value, indented));

    /// <summary>Writes <paramref name="value"/> as UTF-8 JSON bytes without a byte-order mark.</summary>
    public static byte[] WriteUtf8(object? value, bool indented = false)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        WriteTo(buffer, value, indented);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Writes <paramref name="value"/> to <paramref name="stream"/> as UTF-8 JSON without a byte-order mark.</summary>
    public static void Write(Stream stream, object? value, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(WriteUtf8(value, indented)); // built whole first: a failure writes nothing
    }

    /// <summary>A copy of <paramref name="value"/> made by writing and reading it again (runtime fields take their constructor values).</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static T DeepCopy<T>(T value)
    {
        if (value == null) return value;
        var text = Write(value);
        return (T)Read(text, value.GetType())!;
    }

    // ---------------------------------------------------------------- helpers

    static void WriteTo(IBufferWriter<byte> output, object? value, bool indented)
    {
        using var writer = new Utf8JsonWriter(output, new JsonWriterOptions
        {
            Indented = indented,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // keeps non-ASCII text readable; still valid JSON
            MaxDepth = 1000,
        });
        try
        {
            new JsonRecordWriter(writer).WriteValue(value);
        }
        catch (Exception e) when (e is not JsonRecordException and not OutOfMemoryException)
        {
            throw new JsonRecordException("", $"writing failed: {e.Message}", e);
        }
        writer.Flush();
    }

    static JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new JsonRecordException("", $"invalid JSON: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            throw new JsonRecordException("", $"invalid JSON text: {e.Message}", e);
        }
    }

    static object? ReadRoot(JsonElement root, Type type, JsonReadOptions? options)
    {
        try
        {
            return new JsonRecordReader(options).ReadValue(type, root);
        }
        catch (Exception e) when (e is not JsonRecordException and not OutOfMemoryException)
        {
            throw new JsonRecordException("$", $"reading failed: {e.Message}", e);
        }
    }

    static string DecodeUtf8(ReadOnlySpan<byte> bytes) => Utf8NoBom.GetString(bytes);
}

/// <summary>Changes to the reading rules of <see cref="JsonRecords"/>.</summary>
public sealed class JsonReadOptions
{
    /// <summary>The usual rules: a null sets the field to none, lists of any length.</summary>
    public static readonly JsonReadOptions Default = new();

    /// <summary>
    /// A null given for a nested record, array, list or dictionary keeps the value the record's constructor made, as
    /// if the member were missing. Text and optional values still read a null as none.
    /// </summary>
    public bool NullKeepsDefault { get; init; }

    /// <summary>An array, list or dictionary with more entries than this fails the reading.</summary>
    public int MaxCollectionLength { get; init; } = int.MaxValue;
}
