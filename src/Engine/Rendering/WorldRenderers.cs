/*
 * Turns sprites, lines and text placed in the world into quad meshes and hands them to the scene
 * being drawn. Each renderer owns its QuadBuffers and fills them in the order Begin, Vertex, Quad,
 * End; its Collect then passes the mesh to SceneDraw.AddMesh. Sprites and lines are rebuilt in
 * world space on every Collect that draws them, so they go out with an identity matrix. Text stays
 * in local space and is laid out again only when one of its inputs changes, with one buffer and
 * one GpuTexture per glyph block of the font. Awake fills in a shared default material where none
 * is set.
 */
using Engine.Rendering;

namespace Engine;

/// <summary>Shared default materials of the world renderers.</summary>
internal static class DefaultMaterials
{
    /// <summary>
    /// Created on first use and again once the cached material has been destroyed, so a caller
    /// should read the property each time it needs the material.
    /// </summary>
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
    /// <summary>
    /// The three vertex arrays run in parallel and must keep equal lengths, because Grow checks
    /// only this one. The starting sizes hold four quads: 16 vertices and 24 indices. Entries past
    /// vertexCount and indexCount are leftovers from earlier builds.
    /// </summary>
    public Vector3[] v = new Vector3[16];
    public Vector2[] uv = new Vector2[16];
    public Color[] c = new Color[16];
    public int[] idx = new int[24];
    public int vertexCount, indexCount;
    public Mesh? mesh;
    Vector3 _mn, _mx;

    /// <summary>
    /// Keeps the arrays and the mesh, so a rebuild of the same size allocates no new arrays. The
    /// bounds start inverted so that the first vertex sets both corners; without this call they
    /// would start at zero and always include the origin.
    /// </summary>
    public void Begin()
    {
        vertexCount = indexCount = 0;
        _mn = new Vector3(float.MaxValue);
        _mx = new Vector3(float.MinValue);
    }

    /// <summary>
    /// Makes room for the given number of extra entries, at least doubling each time so that
    /// repeated single adds stay cheap. With 16 vertices in use, one more gives max(32, 17) = 32
    /// slots.
    /// </summary>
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

    /// <summary>
    /// Returns the index to pass to Quad, which is valid until the next Begin. The position also
    /// widens the bounds that End gives to the mesh.
    /// </summary>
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
        // Two triangles, a-b-cc and a-cc-d, share the diagonal from a to cc, which makes six
        // indices per quad.
        Grow(0, 6);
        idx[indexCount++] = a; idx[indexCount++] = b; idx[indexCount++] = cc;
        idx[indexCount++] = a; idx[indexCount++] = cc; idx[indexCount++] = d;
    }

    /// <summary>
    /// Returns null when no quad was added and leaves an existing mesh with its former contents, so
    /// callers must check the result or indexCount before drawing. Otherwise the one mesh is
    /// created on first need and refilled from then on. The counts go along because the arrays are
    /// usually longer than the live data.
    /// </summary>
    public Mesh? End(string name)
    {
        if (indexCount == 0) return null;
        mesh ??= new Mesh(name) { isDynamic = true };
        var b = new Bounds();
        b.SetMinMax(_mn, _mx);
        mesh.SetInPlace(v, uv, c, vertexCount, idx, indexCount, b);
        return mesh;
    }

    /// <summary>
    /// Destroys the mesh this buffer created. Clearing the field makes a second call harmless and
    /// lets a later End create a new mesh.
    /// </summary>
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

    /// <summary>
    /// Created by the first Collect that has something to draw, and owned by this renderer alone.
    /// </summary>
    QuadBuffer? _buf;

    protected internal override void Awake()
    {
        if (sharedMaterial is null) sharedMaterial = DefaultMaterials.sprite;
    }

    /// <summary>
    /// World size before the object's scale: a 64 by 32 pixel rectangle at 100 pixels per unit
    /// gives 0.64 by 0.32. Without a live sprite it falls back to one unit square, which only the
    /// bounds see, since Collect returns early in that case.
    /// </summary>
    Vector2 Size => sprite is { IsDestroyed: false } s ? new Vector2(s.rect.width, s.rect.height) / s.pixelsPerUnit : Vector2.One;
    /// <summary>
    /// Offset from the pivot, which sits at the object's position, to the quad's centre. A central
    /// pivot gives zero; a bottom-left pivot on a 100 by 50 sprite at 100 pixels per unit gives
    /// (0.5, 0.25).
    /// </summary>
    Vector2 PivotShift => sprite is { IsDestroyed: false } s
        ? (new Vector2(s.rect.width, s.rect.height) * 0.5f - s.pivot) / s.pixelsPerUnit : Vector2.Zero;

    public override Bounds bounds
    {
        get
        {
            var size = Size;
            var local = new Bounds(new Vector3(PivotShift, 0), new Vector3(size, 0));
            if (!faceCamera) return Culling.TransformBounds(local, transform.localToWorldMatrix);
            // A camera-facing quad can turn any way, so the box must hold for every rotation. Its
            // half side is the half diagonal plus the pivot shift, times the larger of the X and Y
            // scales. A centred 1 by 1 sprite at scale 2 gives r of about 1.41 and a box about
            // 2.83 wide.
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
            // The quad is spanned by the camera's own axes, so the object's rotation has no effect
            // here; only its position and its X and Y scale count.
            var s = transform.lossyScale;
            r = draw.cameraRight * (size.X * 0.5f * s.X);
            u = draw.cameraUp * (size.Y * 0.5f * s.Y);
            centre = transform.position + draw.cameraRight * (shift.X * s.X) + draw.cameraUp * (shift.Y * s.Y);
        }
        else
        {
            var m = transform.localToWorldMatrix;
            centre = Vector3.Transform(new Vector3(shift, 0), m);
            // TransformNormal leaves out the translation, so r and u are half edges to be added to
            // the centre, with the object's rotation and scale already applied.
            r = Vector3.TransformNormal(new Vector3(size.X * 0.5f, 0, 0), m);
            u = Vector3.TransformNormal(new Vector3(0, size.Y * 0.5f, 0), m);
        }
        var uvr = sp.uvRect;
        // Flipping swaps the texture coordinates and leaves the corners alone, so the quad keeps
        // its place and its winding.
        float u0 = flipX ? uvr.xMax : uvr.xMin, u1 = flipX ? uvr.xMin : uvr.xMax;
        float v0 = flipY ? uvr.yMax : uvr.yMin, v1 = flipY ? uvr.yMin : uvr.yMax;
        // The corners go bottom-left, top-left, top-right, bottom-right, which is the clockwise
        // order Quad expects.
        int i0 = b.Vertex(centre - r - u, new Vector2(u0, v0), color);
        int i1 = b.Vertex(centre - r + u, new Vector2(u0, v1), color);
        int i2 = b.Vertex(centre + r + u, new Vector2(u1, v1), color);
        int i3 = b.Vertex(centre + r - u, new Vector2(u1, v0), color);
        b.Quad(i0, i1, i2, i3);
        var mesh = b.End("Sprite");
        // The corners are already in world space, hence the identity matrix. The sprite's texture
        // is passed separately because the default material is shared between renderers.
        if (mesh != null) draw.AddMesh(mesh, Matrix4x4.Identity, SharedMaterialsNoCopy, this, sp.texture);
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (SpriteRenderer)base.CloneAsset();
        // The clone must build its own buffer. Sharing one would let each renderer overwrite the
        // other's quad, and destroying either would destroy the mesh of both.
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
    /// <summary>
    /// Storage that only grows; just the first _count entries belong to the line.
    /// </summary>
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
            // A negative count becomes 0. Growth at least doubles the storage: going from 4 slots
            // to 5 points allocates 8. Shrinking keeps the old values in the array, so raising the
            // count again brings them back.
            value = Math.Max(0, value);
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned comparison rejects negative indices as well, since they turn into very
        // large numbers.
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // The count is set first because its setter makes room for the copy.
        positionCount = positions.Length;
        positions.CopyTo(_points);
    }

    public void SetPositions(Vector3[] positions) => SetPositions(positions.AsSpan());

    public int GetPositions(Vector3[] into)
    {
        // Copies as many points as fit and returns that number, so an array that is too short gets
        // the first points rather than an error.
        int n = Math.Min(into.Length, _count);
        Array.Copy(_points, into, n);
        return n;
    }

    Vector3 World(int i) => useWorldSpace ? _points[i] : transform.TransformPoint(_points[i]);

    public override Bounds bounds
    {
        get
        {
            // With no points there is nothing to enclose, so the result is an empty box at the
            // object's position.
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
            // The points lie on the strip's middle line, so the box is enlarged to allow for its
            // width. Closing a loop needs no extra room, as that segment runs between two points
            // already enclosed.
            b.Expand(MathF.Max(startWidth, endWidth) * widthMultiplier);
            return b;
        }
    }

    /// <summary>
    /// Places a left and a right vertex at each point and joins neighbouring pairs with a quad. The
    /// sideways direction depends on the camera, so the strip has to be built anew for the view
    /// being drawn.
    /// </summary>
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
        // Keeps the division by total below from being 0/0 when all the points coincide.
        total = MathF.Max(total, 1e-6f);
        // A loop visits its first point twice, at t = 0 and again at t = 1, so the closing segment
        // gets its own end colour, width and texture coordinate. Four points make 5 pairs and 4
        // quads in a loop, but 4 pairs and 3 quads in an open line.
        int points = loop ? n + 1 : n;
        float run = 0f;
        int prevLeft = -1, prevRight = -1;
        for (int k = 0; k < points; k++)
        {
            int i = k % n;
            var p = World(i);
            if (k > 0) run += Vector3.Distance(World((k - 1) % n), p);
            // The direction at a point runs from its previous to its next neighbour, which
            // averages the bend at a corner. An open end uses the point itself for the missing
            // neighbour, and a loop wraps round.
            var prev = k > 0 ? World((k - 1) % n) : loop ? World(n - 1) : p;
            var next = k < points - 1 ? World((k + 1) % n) : loop ? World(1 % n) : p;
            var tangent = next - prev;
            // Neighbours in the same place give no direction to normalise, for example where the
            // line doubles back on itself, so the camera's up direction stands in.
            if (tangent.LengthSquared() < 1e-12f) tangent = draw.cameraUp;
            tangent = Vector3.Normalize(tangent);
            var view = (p - draw.cameraPosition).Normalized();
            // Perpendicular to both the line and the view direction, which turns the strip's flat
            // side to the camera. When the line points straight along the view the product
            // vanishes, and the camera's right is used.
            var side = Vector3.Cross(tangent, view);
            if (side.LengthSquared() < 1e-12f) side = draw.cameraRight;
            side = Vector3.Normalize(side);
            float t = run / total;
            // The final half is there because the offset is applied to both sides. Widths from 0.1
            // to 0.3 with a multiplier of 1 give 0.2 at t = 0.5, so w is 0.1.
            float w = (widthCurve != null ? widthCurve.Evaluate(t) : Mathf.Lerp(startWidth, endWidth, t)) * widthMultiplier * 0.5f;
            var c = Color.Lerp(startColor, endColor, t);
            int left = b.Vertex(p - side * w, new Vector2(t, 0), c);
            int right = b.Vertex(p + side * w, new Vector2(t, 1), c);
            // The first point has no earlier pair to join, which the starting value of -1 marks.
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
        // Gives the clone its own buffer, so that neither line overwrites or destroys the other's
        // mesh.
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
/// Text in the world, in the object's XY plane facing -Z (like a sprite), drawn with the interface's font chain
/// (<see cref="Fonts.defaultFont"/> unless <see cref="font"/> is set), so every language the interface shows shows
/// here too. One line is <see cref="characterSize"/> × <see cref="fontSize"/> / 10 world units high. Its size and
/// bounds come from the glyphs' measurements, the same with and without a window.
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
    Font? _font;

    // one quad buffer and atlas texture per glyph block of the font
    QuadBuffer?[] _bufs = Array.Empty<QuadBuffer?>();
    /// <summary>
    /// Runs in step with _bufs: the same index, the glyph's block number, selects the mesh and the
    /// atlas it samples.
    /// </summary>
    GpuTexture?[] _textures = Array.Empty<GpuTexture?>();
    /// <summary>
    /// The _built fields record the inputs of the last Layout, which compares them to decide
    /// whether the meshes still hold. A new input that affects the glyph quads must be added both
    /// here and to that comparison.
    /// </summary>
    string? _builtText;
    int _builtGeneration = -1, _builtBlocks = -1;
    float _builtSize;
    TextAnchor _builtAnchor;
    TextAlignment _builtAlignment;
    float _builtSpacing;
    Color _builtColor;
    Font? _builtFont;

    // the measured layout
    string? _measuredText;
    float _measuredSize, _measuredSpacing;
    Font? _measuredFont;
    float[] _lineWidths = Array.Empty<float>();
    int _lineCount;
    Vector2 _size;

    public string text
    {
        get => _text;
        // Null becomes an empty string, so the rest of the class can use _text without checking.
        set => _text = value ?? "";
    }

    /// <summary>The font chain; the interface's default font when none is set.</summary>
    public Font font
    {
        get => _font ?? Fonts.defaultFont;
        set => _font = value;
    }

    protected internal override void Awake()
    {
        if (sharedMaterial is null) sharedMaterial = DefaultMaterials.sprite;
    }

    /// <summary>
    /// Height of one line before lineSpacing. A characterSize of 1 with a fontSize of 10 gives 1
    /// unit; font sizes below 1 count as 1.
    /// </summary>
    float LineHeight => characterSize * MathF.Max(1, fontSize) / 10f;

    /// <summary>World units per base pixel of the font.</summary>
    float Scale(Font f) => LineHeight / (Font.BaseSize * f.lineHeightRatio);

    /// <summary>Local size of the laid-out text.</summary>
    public Vector2 size
    {
        get
        {
            Measure();
            return _size;
        }
    }

    /// <summary>Measures each line with the font's glyphs (again only when the text or its size changed).</summary>
    void Measure()
    {
        var f = font;
        float lh = LineHeight;
        // Comparing the string by reference avoids reading the whole text on each call; an equal
        // string in a new object merely causes one more measurement.
        if (ReferenceEquals(_measuredText, _text) && _measuredSize == lh && _measuredSpacing == lineSpacing && ReferenceEquals(_measuredFont, f)) return;
        _measuredText = _text;
        _measuredSize = lh;
        _measuredSpacing = lineSpacing;
        _measuredFont = f;
        // Asks the font for the text's characters before the loop below looks up their glyphs.
        f.Require(_text, logMissing: true);
        float k = Scale(f);
        int lines = 1;
        foreach (char ch in _text)
            if (ch == '\n') lines++;
        // The array only grows, so _lineCount, not its length, tells how many widths are current.
        if (_lineWidths.Length < lines) _lineWidths = new float[lines];
        _lineCount = lines;
        int line = 0;
        float w = 0f, widest = 0f;
        var t = _text;
        for (int i = 0; i < t.Length; i++)
        {
            int cp = t[i];
            if (cp == '\n')
            {
                _lineWidths[line++] = w;
                widest = MathF.Max(widest, w);
                w = 0f;
                continue;
            }
            // A surrogate pair is one character, and ++i steps over its second half. Layout must
            // decode the text in the same way, or its glyphs would no longer match these widths.
            if (char.IsHighSurrogate(t[i]) && i + 1 < t.Length && char.IsLowSurrogate(t[i + 1])) cp = char.ConvertToUtf32(t[i], t[++i]);
            if (cp == '\r') continue;
            // A tab advances like one space, and a character without a glyph adds no width.
            if (f.TryGetGlyph(cp == '\t' ? ' ' : cp, out var g)) w += g.advance * k;
        }
        // The last line has no newline after it to store its width. A text ending in a newline
        // therefore has a final line of width 0 that still counts towards the height.
        _lineWidths[line] = w;
        widest = MathF.Max(widest, w);
        _size = new Vector2(widest, lines * lh * lineSpacing);
    }

    public override Bounds bounds
    {
        get
        {
            var s = size;
            var a = AnchorOffset(s);
            // The anchor offset gives the top-left corner, so the centre lies half the width to
            // the right and half the height down.
            var local = new Bounds(new Vector3(a.X + s.X * 0.5f, a.Y - s.Y * 0.5f, 0), new Vector3(s, 0));
            // The anchor lies within the text's rectangle, so no corner is farther from it than
            // the diagonal. At scale 1, a 3 by 4 text gives a box of side 10, enough for any
            // rotation.
            if (faceCamera)
                return new Bounds(transform.position, new Vector3(s.Length() * MathF.Max(1f, transform.lossyScale.X) * 2f));
            return Culling.TransformBounds(local, transform.localToWorldMatrix);
        }
    }

    /// <summary>Where the text's top-left corner sits relative to the object, for the anchor.</summary>
    Vector2 AnchorOffset(Vector2 s)
    {
        // Relies on the anchor values running row by row from the top, three to a row. Value 4
        // gives column 1 and row 1, which moves the text left by half its width and up by half its
        // height.
        int col = (int)anchor % 3, row = (int)anchor / 3;
        return new Vector2(-s.X * col * 0.5f, s.Y * row * 0.5f);
    }

    /// <summary>Glyph quads drawn by the last build (for tests).</summary>
    internal int builtGlyphs
    {
        get
        {
            int n = 0;
            foreach (var b in _bufs)
                if (b != null) n += b.indexCount / 6;
            return n;
        }
    }

    /// <summary>Lays the glyphs out in local space, one mesh per atlas (built again when something changed).</summary>
    void Layout()
    {
        // Must come first: it fills in the line widths and the size used for alignment and
        // anchoring below.
        Measure();
        var f = font;
        float lh = LineHeight;
        // The context generation is part of the comparison because the atlas texture ids are
        // stored with the layout and hold for one generation only.
        if (_builtText == _text && _builtGeneration == GpuContext.generation && _builtSize == lh && ReferenceEquals(_builtFont, f) &&
            _builtBlocks == f.blocks.Count && _builtAnchor == anchor && _builtAlignment == alignment && _builtSpacing == lineSpacing &&
            _builtColor == color) return;
        _builtText = _text;
        _builtGeneration = GpuContext.generation;
        _builtSize = lh;
        _builtFont = f;
        _builtBlocks = f.blocks.Count;
        _builtAnchor = anchor;
        _builtAlignment = alignment;
        _builtSpacing = lineSpacing;
        _builtColor = color;
        int blocks = f.blocks.Count;
        if (_bufs.Length < blocks)
        {
            Array.Resize(ref _bufs, blocks);
            Array.Resize(ref _textures, blocks);
        }
        // Empties every buffer, including those of blocks this text no longer uses, so that
        // Collect skips them by their zero index count.
        foreach (var b in _bufs) b?.Begin();
        float k = Scale(f);
        var origin = AnchorOffset(_size);
        float maxW = _size.X;
        int line = 0;
        float x = LineStart(origin.X, maxW, 0);
        float top = origin.Y;
        const int pad = GlyphBlock.Padding;
        var t = _text;
        for (int i = 0; i < t.Length; i++)
        {
            int cp = t[i];
            if (cp == '\n')
            {
                line++;
                x = LineStart(origin.X, maxW, line);
                top = origin.Y - line * lh * lineSpacing;
                continue;
            }
            if (char.IsHighSurrogate(t[i]) && i + 1 < t.Length && char.IsLowSurrogate(t[i + 1])) cp = char.ConvertToUtf32(t[i], t[++i]);
            if (cp == '\r') continue;
            if (cp == '\t') cp = ' ';
            if (!f.TryGetGlyph(cp, out var g)) continue;
            float advance = g.advance * k;
            var block = f.blocks[g.block];
            // A space, or a glyph whose block has no texture, draws nothing but still moves x on
            // by its advance.
            if (cp != ' ' && block.EnsureTexture())
            {
                var rec = block.AtlasRect(g.index);
                if (rec.width > 0 && rec.height > 0)
                {
                    block.Box(g.index, out float ox, out float oy, out _, out _);
                    // The quad is widened by the padding on each side, and the texture coordinates
                    // below by the same amount, so the glyph itself keeps its size and place. The
                    // y terms are subtracted because glyph offsets run down from the line's top
                    // while world y runs up.
                    float x0 = x + (ox - pad) * k, x1 = x0 + (rec.width + 2 * pad) * k;
                    float y0 = top - (oy - pad + g.baselineShift) * k, y1 = y0 - (rec.height + 2 * pad) * k;
                    float tw = block.atlasWidth, th = block.atlasHeight;
                    // the atlas is stored top row first: its v runs down the glyph
                    float u0 = (rec.x - pad) / tw, u1 = (rec.x + rec.width + pad) / tw;
                    float vt = (rec.y - pad) / th, vb = (rec.y + rec.height + pad) / th;
                    var buf = _bufs[g.block] ??= new QuadBuffer();
                    // A buffer created just now missed the Begin above and needs it for its bounds
                    // to start correctly. For one that is merely still empty, repeating the call
                    // changes nothing.
                    if (buf.vertexCount == 0 && buf.indexCount == 0) buf.Begin();
                    int a = buf.Vertex(new Vector3(x0, y1, 0), new Vector2(u0, vb), color);
                    int bb = buf.Vertex(new Vector3(x0, y0, 0), new Vector2(u0, vt), color);
                    int c = buf.Vertex(new Vector3(x1, y0, 0), new Vector2(u1, vt), color);
                    int d = buf.Vertex(new Vector3(x1, y1, 0), new Vector2(u1, vb), color);
                    buf.Quad(a, bb, c, d);
                    var tex = _textures[g.block] ??= new GpuTexture("Font atlas");
                    tex.Set(block.textureId, block.atlasWidth, block.atlasHeight);
                }
            }
            x += advance;
        }
        // End leaves the old mesh in place for an empty buffer, so the mesh alone does not show
        // whether a block has anything to draw.
        foreach (var b in _bufs) b?.End("Text");
    }

    float LineStart(float left, float maxW, int line)
    {
        float w = line < _lineCount ? _lineWidths[line] : 0f;
        // Lines are aligned within the widest one. With widths of 10 and 6, the shorter line
        // starts 2 units in when centred and 4 units in when aligned right.
        return left + alignment switch
        {
            TextAlignment.Center => (maxW - w) * 0.5f,
            TextAlignment.Right => maxW - w,
            _ => 0f,
        };
    }

    internal override void Collect(SceneDraw draw)
    {
        // the glyphs' atlases exist only with a window
        if (_text.Length == 0 || color.a <= 0f || !GpuContext.isOpen) return;
        Layout();
        Matrix4x4 model;
        if (faceCamera)
        {
            // The text's front faces -Z, so pointing its +Z along the camera's forward direction
            // turns the front towards the viewer.
            var rot = Vectors.LookRotation(draw.cameraForward, draw.cameraUp);
            model = Matrix4x4.CreateScale(transform.lossyScale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(transform.position);
        }
        else model = transform.localToWorldMatrix;
        // The vertices are in local space, so a moving object or camera changes only the model
        // matrix and needs no new layout.
        for (int i = 0; i < _bufs.Length; i++)
        {
            var b = _bufs[i];
            if (b?.mesh == null || b.indexCount == 0) continue;
            draw.AddMesh(b.mesh, model, SharedMaterialsNoCopy, this, _textures[i]);
        }
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (TextMesh)base.CloneAsset();
        // The clone gets its own meshes and atlas wrappers. Because its line widths are emptied
        // too, both cached texts must be cleared; otherwise Measure would return early and
        // LineStart would read past the empty array.
        c._bufs = Array.Empty<QuadBuffer?>();
        c._textures = Array.Empty<GpuTexture?>();
        c._lineWidths = Array.Empty<float>();
        c._builtText = null;
        c._measuredText = null;
        return c;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var b in _bufs) b?.Release();
    }
}

/// <summary>A texture that already lives on the GPU (a font atlas, for instance).</summary>
internal sealed class GpuTexture : Texture
{
    uint _id;
    /// <summary>
    /// The size starts at 1 by 1, and the generation at -1, until Set supplies real values.
    /// </summary>
    int _w = 1, _h = 1, _generation = -1;

    public GpuTexture(string name) => this.name = name;

    /// <summary>
    /// Stores an id created elsewhere together with the current context generation. It must be
    /// called again after the context changes, which Layout does when it rebuilds.
    /// </summary>
    public void Set(uint id, int w, int h)
    {
        _id = id;
        _w = w;
        _h = h;
        _generation = GpuContext.generation;
    }

    public override int width => _w;
    public override int height => _h;
    /// <summary>
    /// An id from an earlier context could name nothing or a different texture in the present one,
    /// so 0 is returned instead.
    /// </summary>
    internal override uint GpuId() => GpuContext.IsCurrent(_generation) ? _id : 0;
}
