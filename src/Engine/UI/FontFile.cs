using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// One face of a TrueType or OpenType file (a collection's face is cut out into a stand-alone font):
/// which characters it has (from its character map) and its vertical metrics.
/// </summary>
internal sealed class FontFile
{
    public readonly string path;
    public readonly int faceIndex;
    /// <summary>A stand-alone font program (for a collection, the chosen face rebuilt on its own).</summary>
    public readonly byte[] data;
    public readonly int ascender, descender, lineGap, unitsPerEm;
    readonly uint[] _rangeStart, _rangeEnd; // sorted, inclusive

    FontFile(string path, int faceIndex, byte[] data, int asc, int desc, int gap, int upem, uint[] starts, uint[] ends)
    {
        unitsPerEm = upem > 0 ? upem : 1000;
        this.path = path;
        this.faceIndex = faceIndex;
        this.data = data;
        ascender = asc;
        descender = desc;
        lineGap = gap;
        _rangeStart = starts;
        _rangeEnd = ends;
    }

    /// <summary>The baseline's depth below the top of the line box, as a share of the box (ascender to descender).</summary>
    public float BaselineRatio => ascender - descender > 0 ? (float)ascender / (ascender - descender) : 0.8f;

    /// <summary>The ascender-to-descender height in ems (rasterising at a pixel height gives ems of height / this).</summary>
    public float SpanInEms => ascender - descender > 0 ? (float)(ascender - descender) / unitsPerEm : 1.2f;

    /// <summary>Line distance as a share of the ascender-to-descender height.</summary>
    public float LineRatio => ascender - descender > 0 ? 1f + (float)Math.Max(0, lineGap) / (ascender - descender) : 1.2f;

    public bool Has(int codepoint)
    {
        uint c = (uint)codepoint;
        int lo = 0, hi = _rangeStart.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (c < _rangeStart[mid]) hi = mid - 1;
            else if (c > _rangeEnd[mid]) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>Reads a face; null (with the reason) when the file is missing or not a font this reader knows.</summary>
    public static FontFile? Load(string path, int faceIndex, out string? error)
    {
        error = null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var face = ExtractFace(bytes, faceIndex);
            if (face == null) { error = "not a TrueType or OpenType font"; return null; }
            var f = Parse(path, faceIndex, face);
            if (f == null) error = "no usable character map";
            return f;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            error = e.Message;
            return null;
        }
    }

    static ushort U16(byte[] b, int o) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(o));
    static short S16(byte[] b, int o) => BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(o));
    static uint U32(byte[] b, int o) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(o));

    /// <summary>The bytes of a stand-alone font: the file itself, or one face of a collection with its tables copied out.</summary>
    static byte[]? ExtractFace(byte[] file, int index)
    {
        if (file.Length < 12) return null;
        uint tag = U32(file, 0);
        if (tag != 0x74746366) // not "ttcf": a single font
            return tag is 0x00010000 or 0x4F54544F or 0x74727565 ? file : null;
        int count = (int)U32(file, 8);
        if (index < 0 || index >= count) index = 0;
        int start = (int)U32(file, 12 + 4 * index);
        int numTables = U16(file, start + 4);
        int headerSize = 12 + 16 * numTables;
        long total = headerSize;
        for (int i = 0; i < numTables; i++) total += (U32(file, start + 12 + 16 * i + 12) + 3) & ~3u;
        var outBytes = new byte[total];
        Array.Copy(file, start, outBytes, 0, headerSize);
        int w = headerSize;
        for (int i = 0; i < numTables; i++)
        {
            int rec = start + 12 + 16 * i;
            int off = (int)U32(file, rec + 8), len = (int)U32(file, rec + 12);
            Array.Copy(file, off, outBytes, w, len);
            BinaryPrimitives.WriteUInt32BigEndian(outBytes.AsSpan(12 + 16 * i + 8), (uint)w);
            w += (len + 3) & ~3;
        }
        return outBytes;
    }

    static FontFile? Parse(string path, int faceIndex, byte[] b)
    {
        int numTables = U16(b, 4);
        int cmap = -1, hhea = -1, head = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + 16 * i;
            uint tag = U32(b, rec);
            int off = (int)U32(b, rec + 8);
            if (tag == 0x636D6170) cmap = off; // "cmap"
            else if (tag == 0x68686561) hhea = off; // "hhea"
            else if (tag == 0x68656164) head = off; // "head"
        }
        if (cmap < 0) return null;
        int asc = 800, desc = -200, gap = 0;
        if (hhea >= 0)
        {
            asc = S16(b, hhea + 4);
            desc = S16(b, hhea + 6);
            gap = S16(b, hhea + 8);
        }
        int upem = head >= 0 ? U16(b, head + 18) : 1000;
        int best = -1, bestRank = -1;
        int n = U16(b, cmap + 2);
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(b, rec), encoding = U16(b, rec + 2);
            int sub = cmap + (int)U32(b, rec + 4);
            int format = U16(b, sub);
            int rank = format == 12 && (platform == 3 && encoding == 10 || platform == 0) ? 3
                : format == 4 && (platform == 3 && encoding == 1 || platform == 0) ? 2 : -1;
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        if (best < 0) return null;
        var starts = new List<uint>();
        var ends = new List<uint>();
        if (U16(b, best) == 12)
        {
            uint groups = U32(b, best + 12);
            for (uint g = 0; g < groups; g++)
            {
                int o = best + 16 + (int)g * 12;
                starts.Add(U32(b, o));
                ends.Add(U32(b, o + 4));
            }
        }
        else
        {
            int segX2 = U16(b, best + 6);
            int endO = best + 14, startO = endO + segX2 + 2, deltaO = startO + segX2, rangeO = deltaO + segX2;
            for (int s = 0; s < segX2 / 2; s++)
            {
                int end = U16(b, endO + 2 * s), st = U16(b, startO + 2 * s);
                if (st == 0xFFFF) continue;
                int rangeOffset = U16(b, rangeO + 2 * s);
                if (rangeOffset == 0)
                {
                    starts.Add((uint)st);
                    ends.Add((uint)end);
                    continue;
                }
                // glyph ids come from an array: only the characters that map to a real glyph count
                int delta = S16(b, deltaO + 2 * s);
                for (int c = st; c <= end; c++)
                {
                    int at = rangeO + 2 * s + rangeOffset + 2 * (c - st);
                    if (at + 1 >= b.Length) break;
                    int gid = U16(b, at);
                    if (gid == 0 || ((gid + delta) & 0xFFFF) == 0) continue;
                    if (ends.Count > 0 && ends[^1] == c - 1) ends[^1] = (uint)c;
                    else { starts.Add((uint)c); ends.Add((uint)c); }
                }
            }
        }
        // merge into sorted, non-overlapping ranges
        var order = Enumerable.Range(0, starts.Count).OrderBy(i => starts[i]).ToArray();
        var ms = new List<uint>();
        var me = new List<uint>();
        foreach (int i in order)
        {
            if (ms.Count > 0 && starts[i] <= me[^1] + 1) me[^1] = Math.Max(me[^1], ends[i]);
            else { ms.Add(starts[i]); me.Add(ends[i]); }
        }
        return new FontFile(path, faceIndex, b, asc, desc, gap, upem, ms.ToArray(), me.ToArray());
    }
}
