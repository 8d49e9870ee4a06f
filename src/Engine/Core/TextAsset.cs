/*
 * Holds content as both bytes and string: built from text it encodes to UTF-8 at once, built from
 * bytes it decodes on the first read of text and keeps the result.
 */
using System.Text;

namespace Engine;

/// <summary>A text or binary file shipped with the game or made by content code.</summary>
public sealed class TextAsset : EngineObject
{
    readonly byte[] _bytes;
    string? _text;

    public TextAsset(string text, string name = "")
    {
        _text = text ?? "";
        _bytes = new UTF8Encoding(false).GetBytes(_text);
        this.name = name;
    }

    public TextAsset(byte[] bytes, string name = "")
    {
        _bytes = bytes ?? Array.Empty<byte>();
        this.name = name;
    }

    public string text => _text ??= DecodeText(_bytes);
    public byte[] bytes => _bytes;

    static string DecodeText(byte[] b)
    {
        // Skips a UTF-8 byte order mark, which GetString would otherwise leave as an invisible
        // first character.
        int skip = b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(b, skip, b.Length - skip);
    }

    public override string ToString() => text;
}
