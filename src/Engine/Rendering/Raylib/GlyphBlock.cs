using Raylib_cs;

namespace Engine;

/// <summary>
/// Glyphs of one face prepared in one go: their metrics (rasterised on the CPU, the same with and without a
/// window), and their atlas texture once a window exists.
/// </summary>
internal sealed unsafe class GlyphBlock
{
    public const int Padding = 2;
    public FontFile face = null!;
    GlyphInfo* _glyphs;
    public int count;
    public int rasterSize;
    Rectangle* _recs;
    Raylib_cs.Texture2D _texture;
    bool _hasTexture;
    bool _atlasFailed;

    /// <summary>Rasterises the code points from the face at the pixel size; null when the face gives none.</summary>
    public static GlyphBlock? Rasterise(FontFile face, int[] codepoints, int rasterSize)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = face.data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(data, face.data.Length, rasterSize, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        return new GlyphBlock { face = face, _glyphs = glyphs, count = codepoints.Length, rasterSize = rasterSize };
    }

    /// <summary>How far the pen moves after glyph <paramref name="index"/> (base pixels).</summary>
    public float Advance(int index)
    {
        ref var g = ref _glyphs[index];
        return g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width;
    }

    /// <summary>The glyph's box (base pixels): offset from the pen and the line's top, and size.</summary>
    public void Box(int index, out float offsetX, out float offsetY, out int width, out int height)
    {
        ref var g = ref _glyphs[index];
        offsetX = g.OffsetX;
        offsetY = g.OffsetY;
        width = g.Image.Width;
        height = g.Image.Height;
    }

    /// <summary>The glyph's rectangle in the atlas (pixels, rows from the top); only once the atlas exists.</summary>
    public Rect AtlasRect(int index)
    {
        var r = _recs[index];
        return new Rect(r.X, r.Y, r.Width, r.Height);
    }

    public uint textureId => _texture.Id;
    public int atlasWidth => _texture.Width;
    public int atlasHeight => _texture.Height;

    /// <summary>Makes the atlas texture (only with a window); false when there is none.</summary>
    public bool EnsureTexture()
    {
        if (_hasTexture) return true;
        if (_atlasFailed || count == 0 || !Hosting.WindowHost.isOpen) return false;
        Rectangle* r = null;
        var image = Raylib.GenImageFontAtlas(_glyphs, &r, count, rasterSize, Padding, 0);
        if (image.Data == null) { _atlasFailed = true; return false; }
        _recs = r;
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (_texture.Id == 0) { _atlasFailed = true; return false; }
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _hasTexture = true;
        return true;
    }

    public void ReleaseTexture()
    {
        if (_hasTexture) Raylib.UnloadTexture(_texture);
        _hasTexture = false;
        _texture = default;
        if (_recs != null) { Raylib.MemFree(_recs); _recs = null; }
    }
}
