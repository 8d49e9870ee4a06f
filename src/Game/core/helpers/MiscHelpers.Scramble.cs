using System.IO.Compression;
using System.Text;

namespace Game;

/// <summary>
/// Shared helpers. This file holds the scrambled-text writer and reader; the other
/// helpers live in other files of this partial class.
/// </summary>
public static partial class MiscHelpers
{
    /// <summary>Key of the scrambled-text format. It is passed to the permutation, which does not use it.</summary>
    public const int CSHFT = 0x2F5A;

    /// <summary>
    /// The reader refuses to decompress more than this many bytes (a guard against decompression bombs; a saved
    /// profile is a few hundred kilobytes).
    /// </summary>
    internal const int MaxUnzippedBytes = 64 * 1024 * 1024;

    /// <summary>A complete gzip stream of no data: header, an empty final deflate block, CRC-32 0 and length 0.</summary>
    static readonly byte[] EmptyGzipStream =
        [0x1F, 0x8B, 0x08, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x03, 0x03, 0x00, 0, 0, 0, 0, 0, 0, 0, 0];

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>
    /// Scrambles <paramref name="str"/>: UTF-8 (no byte-order mark), gzip, Base64, reversed, permuted. Returns the
    /// empty string on any failure.
    /// </summary>
    public static string ScrambleZip(string str)
    {
        try
        {
            byte[] bytes = Utf8NoBom.GetBytes(str);
            byte[] zipped;
            using (var input = new MemoryStream(bytes))
            using (var output = new MemoryStream())
            {
                using (var gzip = new GZipStream(output, CompressionMode.Compress, leaveOpen: true))
                {
                    CopyTo(input, gzip);
                } // closing the gzip stream writes its trailer
                zipped = output.ToArray();
            }
            // The platform's gzip writer emits nothing at all for empty input; the format wants a whole gzip stream.
            if (zipped.Length == 0) zipped = EmptyGzipStream.ToArray();
            string base64 = Convert.ToBase64String(zipped);
            return ReverseString(base64).Shuffle(CSHFT);
        }
        catch (Exception)
        {
            return "";
        }
    }

    /// <summary>
    /// Reads a scrambled text back: un-permuted, reversed, Base64-decoded, gunzipped, UTF-8-decoded (malformed
    /// sequences become U+FFFD). Returns the empty string on any failure: an empty text, text that is not Base64, a
    /// damaged or truncated gzip stream.
    /// </summary>
    public static string ScrambleUnzip(string str)
    {
        try
        {
            string base64 = ReverseString(str.DeShuffle(CSHFT));
            byte[] zipped = Convert.FromBase64String(base64);
            byte[] bytes;
            using (var input = new MemoryStream(zipped, writable: false))
            using (var gzip = new GZipStream(input, CompressionMode.Decompress))
            using (var output = new MemoryStream())
            {
                CopyTo(gzip, output, MaxUnzippedBytes);
                bytes = output.ToArray();
            }
            if (!GzipTrailerMatches(zipped, bytes)) return "";
            return Utf8NoBom.GetString(bytes);
        }
        catch (Exception)
        {
            return "";
        }
    }

    /// <summary>The text with its UTF-16 code units in reverse order.</summary>
    public static string ReverseString(string s)
    {
        char[] chars = s.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    /// <summary>Copies <paramref name="src"/> to <paramref name="dest"/> through a buffer of 4096 bytes until a read returns 0.</summary>
    public static void CopyTo(Stream src, Stream dest) => CopyTo(src, dest, long.MaxValue);

    static void CopyTo(Stream src, Stream dest, long maxBytes)
    {
        byte[] buffer = new byte[4096];
        long total = 0;
        int count;
        while ((count = src.Read(buffer, 0, buffer.Length)) != 0)
        {
            total += count;
            if (total > maxBytes) throw new InvalidDataException($"more than {maxBytes} bytes");
            dest.Write(buffer, 0, count);
        }
    }

    /// <summary>
    /// The platform's gzip reader returns what it has when the stream ends early; the trailer (CRC-32 and length of
    /// the uncompressed data, the last 8 bytes of a gzip stream) tells a whole stream from a truncated one.
    /// </summary>
    static bool GzipTrailerMatches(byte[] zipped, byte[] unzipped)
    {
        const int minimumGzipLength = 10 + 2 + 8; // header, smallest deflate data, trailer
        if (zipped.Length < minimumGzipLength) return false;
        int t = zipped.Length - 8;
        uint crc = (uint)(zipped[t] | zipped[t + 1] << 8 | zipped[t + 2] << 16 | zipped[t + 3] << 24);
        uint size = (uint)(zipped[t + 4] | zipped[t + 5] << 8 | zipped[t + 6] << 16 | zipped[t + 7] << 24);
        return size == (uint)unzipped.Length && crc == Crc32(unzipped);
    }

    static readonly uint[] Crc32Table = BuildCrc32Table();

    static uint[] BuildCrc32Table()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>CRC-32 of gzip (ISO 3309, reflected polynomial 0xEDB88320).</summary>
    internal static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = Crc32Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
