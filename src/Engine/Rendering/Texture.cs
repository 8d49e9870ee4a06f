using Engine.Rendering;

namespace Engine;

/// <summary>An RGBA colour with byte channels.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
    public static implicit operator Color32(Color c) =>
        new(MeshGpu.ToByte(c.r), MeshGpu.ToByte(c.g), MeshGpu.ToByte(c.b), MeshGpu.ToByte(c.a));

    public readonly bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => r | g << 8 | b << 16 | a << 24;
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Repeat, Clamp, Mirror }

/// <summary>Base of images the renderer samples: pixel size, filtering and wrapping.</summary>
public abstract class Texture : EngineObject
{
    FilterMode _filter = FilterMode.Bilinear;
    TextureWrapMode _wrap = TextureWrapMode.Repeat;
    internal int samplerVersion;

    public abstract int width { get; }
    public abstract int height { get; }

    public FilterMode filterMode
    {
        get => _filter;
        set { _filter = value; samplerVersion++; }
    }

    public TextureWrapMode wrapMode
    {
        get => _wrap;
        set { _wrap = value; samplerVersion++; }
    }

    public Vector2 texelSize => new(1f / Math.Max(1, width), 1f / Math.Max(1, height));

    /// <summary>
    /// The GL texture the renderer binds, uploading first when needed; 0 without a window.
    /// Rows are stored bottom first (like a render target), so raylib's 2D draws take a negative source height.
    /// </summary>
    internal abstract uint GpuId();
}

/// <summary>
/// An image in memory: RGBA bytes, row 0 at the bottom (y grows upwards, as UV v does). Changes reach the GPU
/// on <see cref="Apply"/>. Made in code (fills, gradients, noise), from PNG bytes, or read back from a render target.
/// </summary>
public sealed class Texture2D : Texture
{
    int _width, _height;
    Color32[] _pixels;
    internal uint gpuId;
    internal int gpuGeneration = -1;
    internal bool gpuDirty = true;
    int _appliedSampler = -1;

    public Texture2D(int width, int height) : this(width, height, true) { }

    /// <summary>The format and mipmap arguments are accepted for familiarity; every texture is 8-bit RGBA.</summary>
    public Texture2D(int width, int height, TextureFormat format, bool mipChain) : this(width, height, mipChain) => _ = format;

    Texture2D(int width, int height, bool mipChain)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        this.mipChain = mipChain;
        name = "Texture2D";
    }

    public override int width => _width;
    public override int height => _height;
    public bool mipChain { get; }

    /// <summary>A 4 by 4 white texture shared by everything that has no texture.</summary>
    public static Texture2D whiteTexture => _white ??= Solid(4, 4, Color.white, "White");
    public static Texture2D blackTexture => _black ??= Solid(4, 4, Color.black, "Black");
    static Texture2D? _white, _black;

    public Color GetPixel(int x, int y)
    {
        x = Wrap(x, _width);
        y = Wrap(y, _height);
        return _pixels[y * _width + x];
    }

    int Wrap(int v, int size) => wrapMode == TextureWrapMode.Repeat ? ((v % size) + size) % size : Math.Clamp(v, 0, size - 1);

    /// <summary>Bilinear sample at normalised coordinates.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float x = u * _width - 0.5f, y = v * _height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var a = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), fx);
        var b = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), fx);
        return Color.Lerp(a, b, fy);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        _pixels[y * _width + x] = c;
    }

    public Color[] GetPixels()
    {
        var r = new Color[_pixels.Length];
        for (int i = 0; i < r.Length; i++) r[i] = _pixels[i];
        return r;
    }

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != _pixels.Length) throw new ArgumentException($"expected {_pixels.Length} colours, got {colors.Length}");
        for (int i = 0; i < colors.Length; i++) _pixels[i] = colors[i];
    }

    /// <summary>Sets a block of pixels; the colours run row by row from the block's bottom-left corner.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        if (colors.Length < blockWidth * blockHeight) throw new ArgumentException("too few colours for the block");
        for (int j = 0; j < blockHeight; j++)
            for (int i = 0; i < blockWidth; i++) SetPixel(x + i, y + j, colors[j * blockWidth + i]);
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != _pixels.Length) throw new ArgumentException($"expected {_pixels.Length} colours, got {colors.Length}");
        colors.CopyTo(_pixels, 0);
    }

    internal Color32[] RawPixels => _pixels;

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color c)
    {
        Color32 k = c;
        Array.Fill(_pixels, k);
    }

    /// <summary>Fills with a linear gradient from bottom to top (vertical) or left to right.</summary>
    public void FillGradient(Color from, Color to, bool vertical = true)
    {
        for (int y = 0; y < _height; y++)
            for (int x = 0; x < _width; x++)
            {
                float t = vertical ? (_height == 1 ? 0f : y / (float)(_height - 1)) : (_width == 1 ? 0f : x / (float)(_width - 1));
                _pixels[y * _width + x] = Color.Lerp(from, to, t);
            }
    }

    /// <summary>Fills with a radial gradient: <paramref name="inner"/> at the centre to <paramref name="outer"/> at the edge's middle.</summary>
    public void FillRadialGradient(Color inner, Color outer)
    {
        float cx = (_width - 1) * 0.5f, cy = (_height - 1) * 0.5f;
        float r = MathF.Max(1f, (MathF.Min(_width, _height) - 1) * 0.5f);
        for (int y = 0; y < _height; y++)
            for (int x = 0; x < _width; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                _pixels[y * _width + x] = Color.Lerp(inner, outer, d);
            }
    }

    /// <summary>Fills with smooth value noise between two colours; the same seed gives the same image.</summary>
    public void FillNoise(Color a, Color b, float scale, int seed)
    {
        scale = MathF.Max(scale, 1e-3f);
        for (int y = 0; y < _height; y++)
            for (int x = 0; x < _width; x++)
                _pixels[y * _width + x] = Color.Lerp(a, b, ValueNoise(x / scale, y / scale, seed));
    }

    static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Value noise in [0, 1] with smooth interpolation between integer lattice points.</summary>
    public static float ValueNoise(float x, float y, int seed = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed), c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return Mathf.Lerp(Mathf.Lerp(a, b, fx), Mathf.Lerp(c, d, fx), fy);
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(int width, int height, Color c, string? name = null)
    {
        var t = new Texture2D(width, height) { name = name ?? "Solid" };
        t.Fill(c);
        t.Apply();
        return t;
    }

    /// <summary>Changes the size; the pixels are cleared to transparent black.</summary>
    public bool Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        gpuDirty = true;
        return true;
    }

    public bool Resize(int width, int height) => Reinitialize(width, height);

    /// <summary>Sends the pixels to the GPU (on the next draw).</summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false) => gpuDirty = true;

    /// <summary>Replaces size and pixels with a decoded PNG; false (texture unchanged) when the bytes are not one.</summary>
    public bool LoadImage(byte[] data)
    {
        if (data == null || !Png.TryDecode(data, out var rgba, out int w, out int h)) return false;
        _width = w;
        _height = h;
        _pixels = new Color32[w * h];
        for (int i = 0; i < _pixels.Length; i++)
            _pixels[i] = new Color32(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
        gpuDirty = true;
        return true;
    }

    public byte[] EncodeToPNG() => Png.Encode(System.Runtime.InteropServices.MemoryMarshal.AsBytes(_pixels.AsSpan()), _width, _height);

    /// <summary>A texture from a PNG file, or none when it cannot be read.</summary>
    public static Texture2D? LoadFromFile(string path)
    {
        try
        {
            var t = new Texture2D(2, 2) { name = System.IO.Path.GetFileNameWithoutExtension(path) };
            return t.LoadImage(File.ReadAllBytes(path)) ? t : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Writes the texture as a PNG file (the folder must exist).</summary>
    public void SaveToFile(string path) => File.WriteAllBytes(path, EncodeToPNG());

    /// <summary>
    /// Copies pixels of the active render target (<see cref="RenderTexture.active"/>, else the window) from the
    /// source rectangle (bottom-left origin) into this texture at (destX, destY). Call <see cref="Apply"/> after.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true)
    {
        int sx = (int)source.x, sy = (int)source.y, sw = (int)source.width, sh = (int)source.height;
        var rt = RenderTexture.active;
        if (rt != null)
        {
            var src = rt.ReadBack();
            for (int y = 0; y < sh; y++)
                for (int x = 0; x < sw; x++)
                {
                    int rx = sx + x, ry = sy + y;
                    if ((uint)rx >= (uint)rt.width || (uint)ry >= (uint)rt.height) continue;
                    SetPixel(destX + x, destY + y, src[ry * rt.width + rx]);
                }
            return;
        }
        ScreenReader.Read(this, sx, sy, sw, sh, destX, destY);
    }

    internal override uint GpuId() => TextureGpu.Texture2DId(this, ref _appliedSampler);

    protected internal override EngineObject CloneAsset()
    {
        var t = new Texture2D(_width, _height, mipChain) { name = name, filterMode = filterMode, wrapMode = wrapMode };
        _pixels.CopyTo(t._pixels, 0);
        return t;
    }

    protected internal override void OnAssetDestroyed()
    {
        TextureGpu.Release(ref gpuId, gpuGeneration);
        if (ReferenceEquals(this, _white)) _white = null;
        if (ReferenceEquals(this, _black)) _black = null;
    }
}

/// <summary>Pixel formats asked for by callers; textures are kept as 8-bit RGBA whatever is asked.</summary>
public enum TextureFormat { RGBA32, ARGB32, RGB24, Alpha8 }

/// <summary>A rectangle of a texture with a pivot, drawn by UI images and world sprites.</summary>
public sealed class Sprite : EngineObject
{
    Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    /// <summary>
    /// A sprite over <paramref name="rect"/> (pixels, bottom-left origin) with the pivot given as a fraction of
    /// the rectangle ((0.5, 0.5) is the centre). <paramref name="border"/> (left, bottom, right, top, pixels) marks
    /// the edges a sliced image keeps unstretched.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0f) pixelsPerUnit = 100f;
        return new Sprite(texture, rect, new Vector2(pivot.X * rect.width, pivot.Y * rect.height), pixelsPerUnit, border);
    }

    /// <summary>A sprite over the whole texture with its pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    public Texture2D texture { get; }
    /// <summary>The rectangle in the texture, pixels.</summary>
    public Rect rect { get; }
    public Rect textureRect => rect;
    /// <summary>The pivot in pixels from the rectangle's bottom-left corner.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }

    /// <summary>Normalised UV rectangle of the sprite in its texture.</summary>
    public Rect uvRect => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);

    /// <summary>Local bounds in world units, centred on the pivot.</summary>
    public Bounds bounds
    {
        get
        {
            var size = new Vector2(rect.width, rect.height) / pixelsPerUnit;
            var centre = (new Vector2(rect.width, rect.height) * 0.5f - pivot) / pixelsPerUnit;
            return new Bounds(new Vector3(centre, 0), new Vector3(size, 0));
        }
    }

    protected internal override EngineObject CloneAsset() => new Sprite(texture, rect, pivot, pixelsPerUnit, border) { name = name };
}
