namespace Game;

/// <summary>Writes a texture to an image file.</summary>
public static class SaveTextureToFileUtility
{
    public enum SaveTextureFileFormat
    {
        EXR = 0,
        JPG = 1,
        PNG = 2,
        TGA = 3,
    }

    /// <summary>
    /// Encodes the texture in the format and writes it to <paramref name="filePath"/>, replacing any file there.
    /// PNG and uncompressed 32-bit Targa are written; OpenEXR and JPEG have no encoder in the engine, so those
    /// requests are logged and nothing is written, as for a value outside the enumeration. A file that cannot be
    /// written raises the file system's failure; the caller makes the folder first.
    /// </summary>
    public static void SaveTexture2DToFile(Texture2D texture, string filePath, SaveTextureFileFormat fileFormat, int jpgQuality = 95)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _ = jpgQuality;
        byte[]? bytes = fileFormat switch
        {
            SaveTextureFileFormat.PNG => texture.EncodeToPNG(),
            SaveTextureFileFormat.TGA => EncodeToTGA(texture),
            _ => null,
        };
        if (bytes == null)
        {
            if (fileFormat is SaveTextureFileFormat.EXR or SaveTextureFileFormat.JPG)
                Debug.LogWarning($"no {fileFormat} encoder: '{filePath}' is not written");
            return;
        }
        File.WriteAllBytes(filePath, bytes);
    }

    /// <summary>An uncompressed true-colour Targa image with alpha, rows from the bottom up as the texture keeps them.</summary>
    internal static byte[] EncodeToTGA(Texture2D texture)
    {
        int width = texture.width, height = texture.height;
        var pixels = texture.GetPixels32();
        var bytes = new byte[18 + pixels.Length * 4];
        bytes[2] = 2; // uncompressed true-colour
        bytes[12] = (byte)width;
        bytes[13] = (byte)(width >> 8);
        bytes[14] = (byte)height;
        bytes[15] = (byte)(height >> 8);
        bytes[16] = 32; // bits per pixel
        bytes[17] = 8;  // eight alpha bits, origin at the bottom left
        int o = 18;
        foreach (var p in pixels)
        {
            bytes[o++] = p.b;
            bytes[o++] = p.g;
            bytes[o++] = p.r;
            bytes[o++] = p.a;
        }
        return bytes;
    }
}
