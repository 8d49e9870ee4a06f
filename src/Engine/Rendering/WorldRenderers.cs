using Engine.Rendering;

namespace Engine;

/// <summary>Shared default materials of the world renderers.</summary>
internal static class DefaultMaterials
{
    static Material? _sprite, _line;

    /// <summary>Alpha-blended, vertex-coloured, both faces: sprites and world text.</summary>
    public static Material sprite => _sprite is { IsDestroyed: false } ? _sprite
        : _sprite = new Material(Shader.Find("Sprites/Default")!) { name = "Sprites-Default", doubleSided = true };

    /// <summary>Alpha-blended, vertex-coloured, both faces: lines.</summary>
    public static Material line => _line is { IsDestroyed: false } ? _line
        : _line = new Material(Shader.Find("Particles/Alpha Blended")!) { name = "Default-Line", doubleSided = true };
}

/// <summary>A buffer of quads rebuilt each frame, drawn as one dynamic mesh.</summary>
internal sealed class QuadBuffer
{
    public Vector3[] v = new Vector3[16];
    public Vector2[] uv = new Vector2[16];
    public Color[] c = new Color[16];
    public int[] idx = new int[24];
    public int vertexCount, indexCount;
    public Mesh? mesh;
    Vector3 _mn, _mx;

    public void Begin()
    {
        vertexCount = indexCount = 0;
        _mn = new Vector3(float.MaxValue);
        _mx = new Vector3(float.MinValue);
    }

    void Grow(int vertices, int indices)
    {
        if (vertexCount + vertices > v.Length)
        {
            int n = Math.Max(v.Length * 2, vertexCount + vertices);
            Array.Resize(ref v, n);
            Array.Resize(ref uv, n);
            Array.Resize(ref c, n);
        }
        if (indexCount + indices > idx.Length) Array.Resize(ref idx, Math.Max(idx.Length * 2, indexCount + indices));
    }

    public int Vertex(Vector3 p, Vector2 t, Color k)
    {
        Grow(1, 0);
        v[vertexCount] = p;
        uv[vertexCount] = t;
        c[vertexCount] = k;
        _mn = Vector3.Min(_mn, p);
        _mx = Vector3.Max(_mx, p);
        return vertexCount++;
    }

    /// <summary>A quad of four vertices given clockwise seen from its front.</summary>
    public void Quad(int a, int b, int cc, int d)
    {
        Grow(0, 6);
        idx[indexCount++] = a; idx[indexCount++] = b; idx[indexCount++] = cc;
        idx[indexCount++] = a; idx[indexCount++] = cc; idx[indexCount++] = d;
    }

    public Mesh? End(string name)
    {
        if (indexCount == 0) return null;
        mesh ??= new Mesh(name) { isDynamic = true };
        var b = new Bounds();
        b.SetMinMax(_mn, _mx);
        mesh.SetInPlace(v, uv, c, vertexCount, idx, indexCount, b);
        return mesh;
    }

    public void Release()
    {
        if (mesh is not null) EngineObject.DestroyImmediate(mesh);
        mesh = null;
    }
}

/// <summary>
/// A sprite in the world: a quad of the sprite's size (pixels over pixels per unit) around its pivot, in the
/// object's XY plane facing -Z, or turned to face the camera. Tinted by <see cref="color"/> (alpha included).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;
    /// <summary>Turns the quad to face the camera that draws it.</summary>
    public bool faceCamera;

    QuadBuffer? _buf;

    protected internal override void Awake()
    {
        if (sharedMaterial is null) sharedMaterial = DefaultMaterials.sprite;
    }

    Vector2 Size => sprite is { IsDestroyed: false } s ? new Vector2(s.rect.width, s.rect.height) / s.pixelsPerUnit : Vector2.One;
    Vector2 PivotShift => sprite is { IsDestroyed: false } s
        ? (new Vector2(s.rect.width, s.rect.height) * 0.5f - s.pivot) / s.pixelsPerUnit : Vector2.Zero;

    public override Bounds bounds
    {
        get
        {
            var size = Size;
            var local = new Bounds(new Vector3(PivotShift, 0), new Vector3(size, 0));
            if (!faceCamera) return Culling.TransformBounds(local, transform.localToWorldMatrix);
            var s = transform.lossyScale;
            float r = (size.Length() * 0.5f + PivotShift.Length()) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            return new Bounds(transform.position, new Vector3(r * 2f));
        }
    }

    internal override void Collect(SceneDraw draw)
    {
        if (sprite is not { IsDestroyed: false } sp || color.a <= 0f) return;
        _buf ??= new QuadBuffer();
        var b = _buf;
        b.Begin();
        var size = Size;
        var shift = PivotShift;
        Vector3 centre, r, u;
        if (faceCamera)
        {
            var s = transform.lossyScale;
            r = draw.cameraRight * (size.X * 0.5f * s.X);
            u = draw.cameraUp * (size.Y * 0.5f * s.Y);
            centre = transform.position + draw.cameraRight * (shift.X * s.X) + draw.cameraUp * (shift.Y * s.Y);
        }
        else
        {
            var m = transform.localToWorldMatrix;
            centre = Vector3.Transform(new Vector3(shift, 0), m);
            r = Vector3.TransformNormal(new Vector3(size.X * 0.5f, 0, 0), m);
            u = Vector3.TransformNormal(new Vector3(0, size.Y * 0.5f, 0), m);
        }
        var uvr = sp.uvRect;
        float u0 = flipX ? uvr.xMax : uvr.xMin, u1 = flipX ? uvr.xMin : uvr.xMax;
        float v0 = flipY ? uvr.yMax : uvr.yMin, v1 = flipY ? uvr.yMin : uvr.yMax;
        int i0 = b.Vertex(centre - r - u, new Vector2(u0, v0), color);
        int i1 = b.Vertex(centre - r + u, new Vector2(u0, v1), color);
        int i2 = b.Vertex(centre + r + u, new Vector2(u1, v1), color);
        int i3 = b.Vertex(centre + r - u, new Vector2(u1, v0), color);
        b.Quad(i0, i1, i2, i3);
        var mesh = b.End("Sprite");
        if (mesh != null) draw.AddMesh(mesh, Matrix4x4.Identity, SharedMaterialsNoCopy, this, sp.texture);
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (SpriteRenderer)base.CloneAsset();
        c._buf = null;
        return c;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        _buf?.Release();
    }
}

/// <summary>
/// A strip through points, turned to face the camera: widths from start to end, colours from start to end,
/// the texture stretched once along its length.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] _points = Array.Empty<Vector3>();
    int _count;
    QuadBuffer? _buf;

    /// <summary>Points are world positions; otherwise they are in the object's local space.</summary>
    public bool useWorldSpace = true;
    public float startWidth = 0.1f, endWidth = 0.1f;
    public float widthMultiplier = 1f;
    /// <summary>Width over the line's length (0..1), times <see cref="widthMultiplier"/>; replaces start and end widths.</summary>
    public FloatCurve? widthCurve;
    public Color startColor = Color.white, endColor = Color.white;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    protected internal override void Awake()
    {
        if (sharedMaterial is null) sharedMaterial = DefaultMaterials.line;
    }

    public int positionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_points);
    }

    public void SetPositions(Vector3[] positions) => SetPositions(positions.AsSpan());

    public int GetPositions(Vector3[] into)
    {
        int n = Math.Min(into.Length, _count);
        Array.Copy(_points, into, n);
        return n;
    }

    Vector3 World(int i) => useWorldSpace ? _points[i] : transform.TransformPoint(_points[i]);

    public override Bounds bounds
    {
        get
        {
            if (_count == 0) return new Bounds(transform.position, Vector3.Zero);
            Vector3 mn = World(0), mx = mn;
            for (int i = 1; i < _count; i++)
            {
                var p = World(i);
                mn = Vector3.Min(mn, p);
                mx = Vector3.Max(mx, p);
            }
            var b = new Bounds();
            b.SetMinMax(mn, mx);
            b.Expand(MathF.Max(startWidth, endWidth) * widthMultiplier);
            return b;
        }
    }

    internal override void Collect(SceneDraw draw)
    {
        int n = _count;
        if (n < 2) return;
        _buf ??= new QuadBuffer();
        var b = _buf;
        b.Begin();
        // length along the line for widths, colours and UVs
        float total = 0f;
        for (int i = 1; i < n; i++) total += Vector3.Distance(World(i - 1), World(i));
        if (loop) total += Vector3.Distance(World(n - 1), World(0));
        total = MathF.Max(total, 1e-6f);
        int points = loop ? n + 1 : n;
        float run = 0f;
        int prevLeft = -1, prevRight = -1;
        for (int k = 0; k < points; k++)
        {
            int i = k % n;
            var p = World(i);
            if (k > 0) run += Vector3.Distance(World((k - 1) % n), p);
            var prev = k > 0 ? World((k - 1) % n) : loop ? World(n - 1) : p;
            var next = k < points - 1 ? World((k + 1) % n) : loop ? World(1 % n) : p;
            var tangent = next - prev;
            if (tangent.LengthSquared() < 1e-12f) tangent = draw.cameraUp;
            tangent = Vector3.Normalize(tangent);
            var view = (p - draw.cameraPosition).Normalized();
            var side = Vector3.Cross(tangent, view);
            if (side.LengthSquared() < 1e-12f) side = draw.cameraRight;
            side = Vector3.Normalize(side);
            float t = run / total;
            float w = (widthCurve != null ? widthCurve.Evaluate(t) : Mathf.Lerp(startWidth, endWidth, t)) * widthMultiplier * 0.5f;
            var c = Color.Lerp(startColor, endColor, t);
            int left = b.Vertex(p - side * w, new Vector2(t, 0), c);
            int right = b.Vertex(p + side * w, new Vector2(t, 1), c);
            if (prevLeft >= 0) b.Quad(prevLeft, left, right, prevRight);
            prevLeft = left;
            prevRight = right;
        }
        var mesh = b.End("Line");
        if (mesh != null) draw.AddMesh(mesh, Matrix4x4.Identity, SharedMaterialsNoCopy, this);
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (LineRenderer)base.CloneAsset();
        c._buf = null;
        return c;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        _buf?.Release();
    }
}


public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text in the world, in the object's XY plane facing -Z (like a sprite), drawn with raylib's built-in font.
/// One line is <see cref="characterSize"/> × <see cref="fontSize"/> / 10 world units high.
/// </summary>
public sealed class TextMesh : Renderer
{
    string _text = "";
    public TextAnchor anchor = TextAnchor.UpperLeft;
    public TextAlignment alignment = TextAlignment.Left;
    public float characterSize = 1f;
    public int fontSize = 10;
    public float lineSpacing = 1f;
    public Color color = Color.white;
    /// <summary>Turns the text to face the camera that draws it.</summary>
    public bool faceCamera;

    QuadBuffer? _buf;
    string? _builtText;
    int _builtGeneration = -1;
    float _builtSize;
    TextAnchor _builtAnchor;
    TextAlignment _builtAlignment;
    float _builtSpacing;
    Color _builtColor;
    Vector2 _min, _max;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    protected internal override void Awake()
    {
        if (sharedMaterial is null) sharedMaterial = DefaultMaterials.sprite;
    }

    float LineHeight => characterSize * MathF.Max(1, fontSize) / 10f;

    /// <summary>Local size of the laid-out text (an estimate without a window).</summary>
    public Vector2 size
    {
        get
        {
            if (GpuContext.isOpen) { Layout(); return _max - _min; }
            // without the font: about 0.6 of a line's height per character
            int longest = 0, lines = 1, run = 0;
            foreach (char ch in _text)
            {
                if (ch == '\n')
                {
                    lines++;
                    run = 0;
                    continue;
                }
                longest = Math.Max(longest, ++run);
            }
            return new Vector2(longest * LineHeight * 0.6f, lines * LineHeight * lineSpacing);
        }
    }

    public override Bounds bounds
    {
        get
        {
            var s = size;
            var a = AnchorOffset(s);
            var local = new Bounds(new Vector3(a.X + s.X * 0.5f, a.Y - s.Y * 0.5f, 0), new Vector3(s, 0));
            if (faceCamera)
                return new Bounds(transform.position, new Vector3(s.Length() * MathF.Max(1f, transform.lossyScale.X) * 2f));
            return Culling.TransformBounds(local, transform.localToWorldMatrix);
        }
    }

    /// <summary>Where the text's top-left corner sits relative to the object, for the anchor.</summary>
    Vector2 AnchorOffset(Vector2 s)
    {
        int col = (int)anchor % 3, row = (int)anchor / 3;
        return new Vector2(-s.X * col * 0.5f, s.Y * row * 0.5f);
    }

    /// <summary>Lays the glyphs out in local space (built again when something changed).</summary>
    unsafe void Layout()
    {
        if (_builtText == _text && _builtGeneration == GpuContext.generation && _builtSize == LineHeight &&
            _builtAnchor == anchor && _builtAlignment == alignment && _builtSpacing == lineSpacing && _builtColor == color) return;
        _builtText = _text;
        _builtGeneration = GpuContext.generation;
        _builtSize = LineHeight;
        _builtAnchor = anchor;
        _builtAlignment = alignment;
        _builtSpacing = lineSpacing;
        _builtColor = color;
        _buf ??= new QuadBuffer();
        var b = _buf;
        b.Begin();
        var font = Raylib_cs.Raylib.GetFontDefault();
        float px = LineHeight / MathF.Max(1, font.BaseSize); // world units per font pixel
        float tw = font.Texture.Width, th = font.Texture.Height;
        var lines = _text.Split('\n');
        var widths = new float[lines.Length];
        for (int l = 0; l < lines.Length; l++)
        {
            float w = 0f;
            foreach (var ch in lines[l])
            {
                int gi = Raylib_cs.Raylib.GetGlyphIndex(font, ch);
                var adv = font.Glyphs[gi].AdvanceX;
                w += (adv > 0 ? adv : font.Recs[gi].Width) + 1;
            }
            widths[l] = w * px;
        }
        float maxW = 0f;
        foreach (var w in widths) maxW = MathF.Max(maxW, w);
        float height = lines.Length * LineHeight * lineSpacing;
        var origin = AnchorOffset(new Vector2(maxW, height));
        for (int l = 0; l < lines.Length; l++)
        {
            float x = origin.X + alignment switch
            {
                TextAlignment.Center => (maxW - widths[l]) * 0.5f,
                TextAlignment.Right => maxW - widths[l],
                _ => 0f,
            };
            float top = origin.Y - l * LineHeight * lineSpacing;
            foreach (var ch in lines[l])
            {
                int gi = Raylib_cs.Raylib.GetGlyphIndex(font, ch);
                var rec = font.Recs[gi];
                var g = font.Glyphs[gi];
                float x0 = x + g.OffsetX * px, x1 = x0 + rec.Width * px;
                float y0 = top - g.OffsetY * px, y1 = y0 - rec.Height * px;
                // the font atlas is stored top row first: its v runs down the glyph
                float u0 = rec.X / tw, u1 = (rec.X + rec.Width) / tw, vt = rec.Y / th, vb = (rec.Y + rec.Height) / th;
                if (ch != ' ')
                {
                    int a = b.Vertex(new Vector3(x0, y1, 0), new Vector2(u0, vb), color);
                    int bb = b.Vertex(new Vector3(x0, y0, 0), new Vector2(u0, vt), color);
                    int c = b.Vertex(new Vector3(x1, y0, 0), new Vector2(u1, vt), color);
                    int d = b.Vertex(new Vector3(x1, y1, 0), new Vector2(u1, vb), color);
                    b.Quad(a, bb, c, d);
                }
                x += ((g.AdvanceX > 0 ? g.AdvanceX : rec.Width) + 1) * px;
            }
        }
        _min = new Vector2(origin.X, origin.Y - height);
        _max = new Vector2(origin.X + maxW, origin.Y);
        b.End("Text");
        _fontTexture ??= new GpuTexture("Default font");
        _fontTexture.Set(font.Texture.Id, font.Texture.Width, font.Texture.Height);
    }

    static GpuTexture? _fontTexture;

    internal override void Collect(SceneDraw draw)
    {
        // the glyphs come from raylib's font, which exists only with a window
        if (_text.Length == 0 || color.a <= 0f || !GpuContext.isOpen) return;
        Layout();
        var mesh = _buf?.mesh;
        if (mesh == null || _buf!.indexCount == 0) return;
        Matrix4x4 model;
        if (faceCamera)
        {
            var rot = Vectors.LookRotation(draw.cameraForward, draw.cameraUp);
            model = Matrix4x4.CreateScale(transform.lossyScale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(transform.position);
        }
        else model = transform.localToWorldMatrix;
        draw.AddMesh(mesh, model, SharedMaterialsNoCopy, this, _fontTexture);
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (TextMesh)base.CloneAsset();
        c._buf = null;
        c._builtText = null;
        return c;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        _buf?.Release();
    }
}

/// <summary>A texture that already lives on the GPU (a raylib font atlas, for instance).</summary>
internal sealed class GpuTexture : Texture
{
    uint _id;
    int _w = 1, _h = 1, _generation = -1;

    public GpuTexture(string name) => this.name = name;

    public void Set(uint id, int w, int h)
    {
        _id = id;
        _w = w;
        _h = h;
        _generation = GpuContext.generation;
    }

    public override int width => _w;
    public override int height => _h;
    internal override uint GpuId() => GpuContext.IsCurrent(_generation) ? _id : 0;
}
