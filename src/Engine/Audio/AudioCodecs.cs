/*
 * Converts between sound files and the interleaved float samples that clips hold. The WAV reader
 * walks the file's chunks, keeps the format fields and raw bytes, and decodes only after the walk;
 * the Ogg reader drains a decoder block by block. Both finish in AudioClip.Create, which rejects
 * channel counts and sample rates out of range. The writer goes the other way, from samples to a
 * header and 16-bit data. Both readers leave the stream open, so the caller disposes it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>WAV reading and writing, Ogg Vorbis reading.</summary>
internal static class AudioCodecs
{
    /// <summary>
    /// The stream must be seekable, since the chunk walk relies on its Position and Length.
    /// </summary>
    public static AudioClip ReadWav(Stream stream, string name)
    {
        using var r = new BinaryReader(stream, Encoding.ASCII, true);
        if (Tag(r) != "RIFF") throw new InvalidDataException("not a WAV file: no RIFF header");
        r.ReadUInt32();
        if (Tag(r) != "WAVE") throw new InvalidDataException("not a WAV file: no WAVE form");
        int format = 0, channels = 0, rate = 0, bits = 0;
        byte[]? pcm = null;
        while (stream.Position + 8 <= stream.Length)
        {
            string id = Tag(r);
            uint size = r.ReadUInt32();
            // Chunks are padded to an even length that the size field leaves out: a size of 5 puts
            // the next chunk 6 bytes on.
            long next = stream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                format = r.ReadUInt16();
                channels = r.ReadUInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadUInt16();
                bits = r.ReadUInt16();
                // The 26 bytes are the 16 read above, 8 skipped here and the 2 of the code.
                if (format == 0xFFFE && size >= 26) // extensible: the sub-format's first two bytes are the format code
                {
                    r.ReadUInt16();
                    r.ReadUInt16();
                    r.ReadUInt32();
                    format = r.ReadUInt16();
                }
            }
            else if (id == "data")
            {
                // A size larger than the rest of the stream is cut down, so a truncated file still
                // yields the samples it has.
                long available = Math.Min(size, stream.Length - stream.Position);
                pcm = r.ReadBytes((int)available);
            }
            if (next > stream.Length) break;
            stream.Position = next;
        }
        if (pcm == null || channels == 0) throw new InvalidDataException("WAV file without a format or data chunk");
        bool isFloat = format == 3;
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(isFloat && bits == 32))
            throw new InvalidDataException($"unsupported WAV encoding (format {format}, {bits} bits)");
        int bytesPer = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 10 / 4 =
        // 2 frames.
        int frames = pcm.Length / (bytesPer * channels);
        var data = new float[frames * channels];
        var span = pcm.AsSpan();
        for (int i = 0; i < data.Length; i++)
        {
            var s = span.Slice(i * bytesPer, bytesPer);
            // 8-bit samples are unsigned with silence at 128. For 24 bits, shifting up and back by
            // 8 extends the sign, so FF FF FF becomes -1, not 16777215.
            data[i] = bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => isFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return AudioClip.Create(name, data, channels, rate);
    }

    static string Tag(BinaryReader r) => Encoding.ASCII.GetString(r.ReadBytes(4));

    /// <summary>Writes interleaved float samples as 16-bit PCM, clamped to -1..1.</summary>
    public static void WriteWav(string path, ReadOnlySpan<float> interleaved, int channels, int rate)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var f = File.Create(path);
        using var w = new BinaryWriter(f);
        int dataBytes = interleaved.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts everything after this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // chunk's header, then the samples.
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((ushort)1);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((ushort)(channels * 2));
        w.Write((ushort)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        var buffer = new byte[Math.Min(dataBytes, 1 << 16)];
        int i = 0;
        while (i < interleaved.Length)
        {
            int n = Math.Min(buffer.Length / 2, interleaved.Length - i);
            for (int k = 0; k < n; k++)
            {
                // Clamping first keeps the scaled value within -32767..32767, so the cast to short
                // cannot wrap.
                float v = Math.Clamp(interleaved[i + k], -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(k * 2), (short)MathF.Round(v * 32767f));
            }
            w.Write(buffer, 0, n * 2);
            i += n;
        }
    }

    public static AudioClip ReadOgg(Stream stream, string name)
    {
        using var reader = new NVorbis.VorbisReader(stream, false);
        int channels = reader.Channels;
        // The cap limits only the initial reservation; the list still grows past it for longer
        // streams.
        var all = new List<float>((int)Math.Min(reader.TotalSamples * channels, 1 << 24));
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (int i = 0; i < read; i++) all.Add(buffer[i]);
        return AudioClip.Create(name, all.ToArray(), channels, reader.SampleRate);
    }
}
