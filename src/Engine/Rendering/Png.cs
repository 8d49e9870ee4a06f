/*
 * Turns pixel arrays into PNG byte arrays and back, entirely in memory. Encode builds a header,
 * one compressed data chunk and an end marker, each framed by WriteChunk, which gets its checksum
 * from Crc and the precomputed CrcTable. TryDecode wraps Decode and turns the exceptions expected
 * from malformed input into a false result. Decode first walks the chunks to gather header,
 * palette and compressed data, then inflates, undoes the row filters and expands each pixel to
 * four bytes. The static tables are only read after initialisation, so calls share no changing
 * state.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>
/// PNG files of 8-bit RGBA pixels: writes them and reads any non-interlaced 8-bit PNG (grey, grey+alpha,
/// RGB, RGBA, palette). Rows are stored top first in the file and bottom first in memory (textures' y is up).
/// </summary>
public static class Png
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Encodes RGBA pixels given bottom row first.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgbaBottomUp, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("image size must be positive");
        // Bytes beyond width * height * 4 are accepted and ignored.
        if (rgbaBottomUp.Length < width * height * 4) throw new ArgumentException("too few pixels for the size");
        using var ms = new MemoryStream();
        ms.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        WriteChunk(ms, "IHDR", ihdr);
        using (var raw = new MemoryStream())
        {
            // Disposing the compressor writes out its last bytes, so this block must end before
            // raw.ToArray() runs. The true argument leaves raw open for that call.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, true))
            {
                int stride = width * 4;
                var row = new byte[stride + 1];
                // Walks from the last memory row to the first, because the file wants the top row
                // first.
                for (int y = height - 1; y >= 0; y--)
                {
                    row[0] = 0; // no filter
                    rgbaBottomUp.Slice(y * stride, stride).CopyTo(row.AsSpan(1));
                    z.Write(row);
                }
            }
            WriteChunk(ms, "IDAT", raw.ToArray());
        }
        WriteChunk(ms, "IEND", ReadOnlySpan<byte>.Empty);
        return ms.ToArray();
    }

    /// <summary>Decodes a PNG into RGBA pixels, bottom row first; false when the data is not a PNG it can read.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out byte[] rgba, out int width, out int height)
    {
        rgba = Array.Empty<byte>();
        width = height = 0;
        // Short chunk bodies and corrupt compressed data surface as exceptions here, so Decode
        // needs no check of its own for each. Use the out values only when the result is true.
        try
        {
            return Decode(data, ref rgba, ref width, ref height);
        }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            return false;
        }
    }

    static bool Decode(ReadOnlySpan<byte> data, ref byte[] rgba, ref int width, ref int height)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) return false;
        int pos = 8;
        int colorType = -1, bitDepth = 0, interlace = 0;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            // A chunk takes 12 bytes besides its body: length, type and a trailing CRC, which is
            // stepped over unread.
            if (len < 0 || pos + 12 + len > data.Length) return false;
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, len);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                bitDepth = body[8];
                colorType = body[9];
                interlace = body[12];
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
            pos += 12 + len;
        }
        // Also rejects data without an IHDR, as the sizes then stay 0. The upper limit keeps the
        // int arithmetic below in range: 16384 * 16384 * 4 is 2^30.
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384) return false;
        if (bitDepth != 8 || interlace != 0) return false;
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || (colorType == 3 && palette == null)) return false;
        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // Read may return fewer bytes than asked for, hence the loop. Zero means the
                // stream ended before every row was filled.
                int n = z.Read(raw, read, raw.Length - read);
                if (n <= 0) return false;
                read += n;
            }
        }
        var cur = new byte[stride];
        // Starts as zeros, which is what the filters expect as the row above the first one.
        var prev = new byte[stride];
        rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int f = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (int i = 0; i < stride; i++)
            {
                // Filters work on bytes, not pixels: a is the same channel one pixel to the left,
                // b the byte above, c the one above-left. Left of the first pixel counts as 0.
                int a = i >= channels ? cur[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                int x = src[i];
                // Sums wrap modulo 256. For filter 3 with x = 120, a = 200, b = 100: 120 + 150 =
                // 270, stored as 14.
                cur[i] = f switch
                {
                    0 => (byte)x,
                    1 => (byte)(x + a),
                    2 => (byte)(x + b),
                    3 => (byte)(x + ((a + b) >> 1)),
                    4 => (byte)(x + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("bad PNG filter"),
                };
            }
            // Flips the rows: with height 3, file row 0 lands in memory row 2.
            int outRow = (height - 1 - y) * width * 4;
            for (int px = 0; px < width; px++)
            {
                int o = outRow + px * 4;
                switch (colorType)
                {
                    case 0:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = cur[px]; rgba[o + 3] = 255; break;
                    case 4:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = cur[px * 2]; rgba[o + 3] = cur[px * 2 + 1]; break;
                    case 2:
                        rgba[o] = cur[px * 3]; rgba[o + 1] = cur[px * 3 + 1]; rgba[o + 2] = cur[px * 3 + 2]; rgba[o + 3] = 255; break;
                    case 6:
                        rgba[o] = cur[px * 4]; rgba[o + 1] = cur[px * 4 + 1]; rgba[o + 2] = cur[px * 4 + 2]; rgba[o + 3] = cur[px * 4 + 3]; break;
                    case 3:
                        int k = cur[px];
                        // A 6-byte palette holds entries 0 and 1, so index 2 needs byte 8 and the
                        // image is rejected.
                        if (k * 3 + 2 >= palette!.Length) return false;
                        rgba[o] = palette[k * 3]; rgba[o + 1] = palette[k * 3 + 1]; rgba[o + 2] = palette[k * 3 + 2];
                        // The alpha table may be shorter than the palette; entries past its end
                        // are opaque.
                        rgba[o + 3] = paletteAlpha != null && k < paletteAlpha.Length ? paletteAlpha[k] : (byte)255;
                        break;
                }
            }
            (cur, prev) = (prev, cur);
        }
        return true;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins. Changing the tie order
    /// would corrupt decoded rows.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        // Takes the first four characters, so type must have at least four, all ASCII.
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(body);
        // The checksum covers type and body but not the length. Crc does no inversion itself, so
        // its calls can be chained; the all-ones start and final flip belong here.
        uint crc = Crc(Crc(0xFFFFFFFFu, head[4..]), body) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Each table entry is the effect of shifting eight bits through the reflected
            // polynomial. Entry 128 shifts down to 1 in seven steps, and the eighth gives
            // 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
