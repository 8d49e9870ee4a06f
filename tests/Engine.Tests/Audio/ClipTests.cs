/*
 * Tests how audio clips are read from WAV and Ogg data, found through the resource system, and
 * filled from sample arrays. The Wav helper assembles a complete file in memory for a chosen
 * sample format, so the WAV tests need no fixture files; the Ogg tests use a recorded tone that
 * ships beside the test binaries.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

public sealed class ClipTests : EngineTest
{
    /// <summary>
    /// Encodes interleaved samples in the range -1 to 1 as a WAV file. Format 1 is integer PCM and
    /// 3 is floating point; format matters to the sample encoding only at 32 bits.
    /// </summary>
    static byte[] Wav(int format, int bits, int channels, int rate, float[] samples)
    {
        int bytesPer = bits / 8;
        var data = new byte[samples.Length * bytesPer];
        for (int i = 0; i < samples.Length; i++)
        {
            var span = data.AsSpan(i * bytesPer);
            float v = samples[i];
            switch (bits)
            {
                // Eight-bit WAV samples are unsigned with silence at 128, so 0.5 is stored as 191
                // and -1 as 1.
                case 8: span[0] = (byte)(v * 127f + 128f); break;
                case 16: BinaryPrimitives.WriteInt16LittleEndian(span, (short)(v * 32767f)); break;
                case 24:
                    // The low three bytes are written lowest first; dropping the top byte keeps
                    // the sign, since the value fits in 24 bits.
                    int x = (int)(v * 8388607f);
                    span[0] = (byte)x; span[1] = (byte)(x >> 8); span[2] = (byte)(x >> 16);
                    break;
                default:
                    if (format == 3) BinaryPrimitives.WriteSingleLittleEndian(span, v);
                    else BinaryPrimitives.WriteInt32LittleEndian(span, (int)(v * 2147483647.0));
                    break;
            }
        }
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size counts everything after this field: "WAVE", then the fmt, LIST and data
        // chunks, each with its 8-byte header.
        w.Write(4 + 8 + 16 + 8 + 4 + 8 + data.Length);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((ushort)format);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPer);
        w.Write((ushort)(channels * bytesPer));
        w.Write((ushort)bits);
        w.Write(Encoding.ASCII.GetBytes("LIST")); // an unrelated chunk before the data
        w.Write(4);
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(1, 16)]
    [InlineData(1, 24)]
    [InlineData(1, 32)]
    [InlineData(3, 32)]
    public void Wav_files_of_each_sample_format_read_as_the_same_samples(int format, int bits)
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 0.25f, -1f, 0.75f };
        var clip = AudioClip.FromWav(Wav(format, bits, 2, 22050, samples), "x");
        Assert.Equal(2, clip.channels);
        Assert.Equal(22050, clip.frequency);
        // The length is counted per channel: six interleaved values in stereo make 3.
        Assert.Equal(3, clip.samples);
        Assert.Equal(3f / 22050f, clip.length, 6);
        var back = new float[6];
        clip.GetData(back, 0);
        // The tolerance is one and a half steps of the coarsest format, 8 bits, about 0.012.
        for (int i = 0; i < 6; i++) Assert.Equal(samples[i], back[i], 1.5f / 127f);
    }

    [Fact]
    public void A_file_that_is_not_a_wav_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(Encoding.ASCII.GetBytes("OggS and more bytes here")));
    }

    [Fact]
    public void An_ogg_file_decodes_to_its_tone()
    {
        var clip = AudioClip.Load(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone440.ogg"));
        Assert.Equal(1, clip.channels);
        Assert.Equal(22050, clip.frequency);
        Assert.Equal(0.5f, clip.length, 2);
        var data = new float[clip.samples];
        clip.GetData(data, 0);
        // Counting only upward crossings gives one per cycle, so 440 Hz over 0.5 s should give
        // about 220.
        int crossings = 0;
        for (int i = 1; i < data.Length; i++)
            if (data[i - 1] < 0f && data[i] >= 0f) crossings++;
        Assert.InRange(crossings, 215, 225); // 440 Hz for half a second
        Assert.InRange(data.Max(), 0.4f, 0.6f);
    }

    [Fact]
    public void Sound_files_in_the_content_folder_load_as_clips_by_resource_path()
    {
        string root = Path.Combine(Path.GetTempPath(), $"content-{Guid.NewGuid():N}");
        // The content root is shared static state, so it is saved here and put back in the finally
        // block even when an assertion fails.
        string old = Resources.contentRoot;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Sounds"));
            File.WriteAllBytes(Path.Combine(root, "Sounds", "beep1.wav"), Wav(1, 16, 1, 44100, new[] { 0.5f, -0.5f }));
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone440.ogg"), Path.Combine(root, "Sounds", "tone.ogg"));
            Resources.contentRoot = root;
            Assert.Equal(2, Resources.Load<AudioClip>("Sounds/beep1")!.samples);
            Assert.Equal(22050, Resources.Load<AudioClip>("Sounds/tone")!.frequency);
            Assert.Null(Resources.Load<AudioClip>("Sounds/beep2"));
        }
        finally
        {
            Resources.contentRoot = old;
            Resources.UnloadUnusedAssets();
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Set_data_past_the_end_keeps_what_fits()
    {
        var clip = AudioClip.Create("c", 4, 1, 8000);
        // Writing three samples at offset 2 of a four-sample clip stores two, drops the third and
        // still succeeds; an offset beyond the end, such as 5, stores nothing and returns false.
        Assert.True(clip.SetData(new[] { 1f, 1f, 1f }, 2));
        var back = new float[4];
        clip.GetData(back, 0);
        Assert.Equal(new[] { 0f, 0f, 1f, 1f }, back);
        Assert.False(clip.SetData(new[] { 1f }, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", 10, 0, 44100));
    }
}
