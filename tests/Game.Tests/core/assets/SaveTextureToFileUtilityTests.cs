/*
 * Writes a tiny texture to a temporary folder through SaveTexture2DToFile and checks the resulting
 * bytes, the overwrite, the formats that have no encoder and the failure for a missing folder.
 * Each test gets its own folder and a log listener that collects warnings, and Dispose removes
 * both.
 */
using static Game.SaveTextureToFileUtility;

namespace Game.Tests.core;

public sealed class SaveTextureToFileUtilityTests : GameTest
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "save-texture-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _warnings = new();
    readonly Action<LogType, string> _warningListener;

    public SaveTextureToFileUtilityTests()
    {
        Directory.CreateDirectory(_dir);
        // Kept in a field because Dispose has to remove the very same delegate from the static log
        // event.
        _warningListener = (t, m) => { if (t == LogType.Warning) _warnings.Add(m); };
        Debug.messageLogged += _warningListener;
    }

    public override void Dispose()
    {
        Debug.messageLogged -= _warningListener;
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    static Texture2D TwoByOne()
    {
        var t = new Texture2D(2, 1);
        t.SetPixel(0, 0, Color.red);
        // The half alpha shows up as 128 in the targa test, since 0.5 of 255 is 127.5 and rounds
        // up.
        t.SetPixel(1, 0, new Color(0, 0, 1, 0.5f));
        return t;
    }

    [Fact]
    public void Png_file_replaces_what_was_there_and_reads_back()
    {
        string file = Path.Combine(_dir, "icon.png");
        File.WriteAllText(file, "old contents that are longer than nothing");
        SaveTexture2DToFile(TwoByOne(), file, SaveTextureFileFormat.PNG);

        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(File.ReadAllBytes(file)));
        Assert.Equal(2, back.width);
        Assert.Equal(Color.red, back.GetPixel(0, 0));
    }

    [Fact]
    public void Targa_file_holds_a_bottom_up_bgra_image()
    {
        string file = Path.Combine(_dir, "icon.tga");
        SaveTexture2DToFile(TwoByOne(), file, SaveTextureFileFormat.TGA);
        var bytes = File.ReadAllBytes(file);
        // An 18-byte header followed by two pixels of four bytes each.
        Assert.Equal(18 + 8, bytes.Length);
        Assert.Equal(2, bytes[2]);
        // Width and height are 16-bit values stored low byte first.
        Assert.Equal(2, bytes[12] | bytes[13] << 8);
        Assert.Equal(1, bytes[14] | bytes[15] << 8);
        Assert.Equal(32, bytes[16]);
        // Each pixel is blue, green, red, alpha: opaque red becomes 0, 0, 255, 255 and
        // half-transparent blue becomes 255, 0, 0, 128.
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 128 }, bytes[18..]);
    }

    [Theory]
    [InlineData(SaveTextureFileFormat.JPG, true)]
    [InlineData(SaveTextureFileFormat.EXR, true)]
    [InlineData((SaveTextureFileFormat)9, false)]
    public void Formats_without_an_encoder_write_nothing(SaveTextureFileFormat format, bool logged)
    {
        string file = Path.Combine(_dir, "icon.out");
        SaveTexture2DToFile(TwoByOne(), file, format);
        Assert.False(File.Exists(file));
        Assert.Equal(logged ? 1 : 0, _warnings.Count);
    }

    [Fact]
    public void Missing_folder_raises_the_file_system_failure() =>
        Assert.Throws<DirectoryNotFoundException>(() =>
            SaveTexture2DToFile(TwoByOne(), Path.Combine(_dir, "no-such-folder", "icon.png"), SaveTextureFileFormat.PNG));
}
