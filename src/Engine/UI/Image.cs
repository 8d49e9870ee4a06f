namespace Engine;

/// <summary>
/// Draws a sprite (or a plain colour without one) in its rectangle: stretched, nine-sliced by the sprite's
/// borders, or filled part way (left to right, bottom to top, or round a full circle) by <see cref="fillAmount"/>.
/// </summary>
public sealed partial class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    public enum OriginHorizontal { Left, Right }

    public enum OriginVertical { Bottom, Top }

    public enum Origin360 { Bottom, Right, Top, Left }

    float _fillAmount = 1f;

    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin;
    /// <summary>Radial fills turn clockwise (else anticlockwise) from their origin.</summary>
    public bool fillClockwise = true;
    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    // ---- geometry ----

    /// <summary>The drawn area as triangles: for each corner (x, y) in local coordinates and (s, t) in the sprite (0..1, t up).</summary>
    internal void BuildGeometry(List<Vector4> tris)
    {
        tris.Clear();
        var r = DrawRect();
        var border = SpriteBorder(r);
        switch (type)
        {
            case Type.Sliced when border != Vector4.Zero:
                Sliced(tris, r, border);
                break;
            case Type.Filled:
                Filled(tris, r);
                break;
            default:
                AddQuad(tris, r, 0f, 0f, 1f, 1f);
                break;
        }
    }

    Rect DrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || type == Type.Sliced) return r;
        float aspect = SpriteAspect();
        if (!(aspect > 0f) || r.height <= 0f) return r;
        var pivot = rectTransform.pivot;
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        // keep the pivot's place
        return new Rect(r.x + (r.width - w) * pivot.X, r.y + (r.height - h) * pivot.Y, w, h);
    }

    static void AddQuad(List<Vector4> t, Rect r, float s0, float t0, float s1, float t1)
    {
        var a = new Vector4(r.xMin, r.yMin, s0, t0);
        var b = new Vector4(r.xMin, r.yMax, s0, t1);
        var c = new Vector4(r.xMax, r.yMax, s1, t1);
        var d = new Vector4(r.xMax, r.yMin, s1, t0);
        t.Add(a); t.Add(b); t.Add(c);
        t.Add(a); t.Add(c); t.Add(d);
    }

    void Sliced(List<Vector4> tris, Rect r, Vector4 border)
    {
        // border: left, bottom, right, top in local units; sprite coordinates from the sprite's own borders
        var sb = SpriteBorderFractions();
        float l = border.X, b = border.Y, rr = border.Z, tp = border.W;
        float scaleX = l + rr > r.width && l + rr > 0f ? r.width / (l + rr) : 1f;
        float scaleY = b + tp > r.height && b + tp > 0f ? r.height / (b + tp) : 1f;
        l *= scaleX; rr *= scaleX; b *= scaleY; tp *= scaleY;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b, r.yMax - tp, r.yMax };
        Span<float> ss = stackalloc float[] { 0f, sb.X, 1f - sb.Z, 1f };
        Span<float> ts = stackalloc float[] { 0f, sb.Y, 1f - sb.W, 1f };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                AddQuad(tris, Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]), ss[i], ts[j], ss[i + 1], ts[j + 1]);
            }
    }

    void Filled(List<Vector4> tris, Rect r)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillOrigin == (int)OriginHorizontal.Right)
                    AddQuad(tris, Rect.MinMaxRect(r.xMax - r.width * f, r.yMin, r.xMax, r.yMax), 1f - f, 0f, 1f, 1f);
                else AddQuad(tris, new Rect(r.xMin, r.yMin, r.width * f, r.height), 0f, 0f, f, 1f);
                return;
            case FillMethod.Vertical:
                if (fillOrigin == (int)OriginVertical.Top)
                    AddQuad(tris, Rect.MinMaxRect(r.xMin, r.yMax - r.height * f, r.xMax, r.yMax), 0f, 1f - f, 1f, 1f);
                else AddQuad(tris, new Rect(r.xMin, r.yMin, r.width, r.height * f), 0f, 0f, 1f, f);
                return;
            default:
                Radial(tris, r, f);
                return;
        }
    }

    void Radial(List<Vector4> tris, Rect r, float f)
    {
        if (f >= 1f)
        {
            AddQuad(tris, r, 0f, 0f, 1f, 1f);
            return;
        }
        // angles in the unit square around its centre, so a quarter fill is a quarter of the rectangle
        float start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * f * (fillClockwise ? -1f : 1f);
        float end = start + sweep;
        var centre = new Vector2(0.5f, 0.5f);
        var prev = SquareEdge(start);
        float step = fillClockwise ? -1f : 1f;
        // corners of the square lie at 45 + 90k degrees
        float corner = fillClockwise ? FloorTo45(start) : CeilTo45(start);
        if (MathF.Abs(corner - start) < 1e-4f) corner += 90f * step;
        while (fillClockwise ? corner > end : corner < end)
        {
            var p = SquareEdge(corner);
            AddRadialTri(tris, r, centre, prev, p);
            prev = p;
            corner += 90f * step;
        }
        AddRadialTri(tris, r, centre, prev, SquareEdge(end));
    }

    static float FloorTo45(float a) => MathF.Floor((a - 45f) / 90f) * 90f + 45f;
    static float CeilTo45(float a) => MathF.Ceiling((a - 45f) / 90f) * 90f + 45f;

    static Vector2 SquareEdge(float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        float k = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(0.5f + c * k, 0.5f + s * k);
    }

    static void AddRadialTri(List<Vector4> tris, Rect r, Vector2 a, Vector2 b, Vector2 c)
    {
        tris.Add(new Vector4(r.xMin + a.X * r.width, r.yMin + a.Y * r.height, a.X, a.Y));
        tris.Add(new Vector4(r.xMin + b.X * r.width, r.yMin + b.Y * r.height, b.X, b.Y));
        tris.Add(new Vector4(r.xMin + c.X * r.width, r.yMin + c.Y * r.height, c.X, c.Y));
    }

    // ---- drawing ----

    [ThreadStatic] static List<Vector4>? _scratch;

    internal override void Draw(UIDrawer d) => DrawWith(d, false);

    internal override void DrawShape(UIDrawer d) => DrawWith(d, true);

    void DrawWith(UIDrawer d, bool shapeOnly)
    {
        var tris = _scratch ??= new List<Vector4>(64);
        BuildGeometry(tris);
        if (tris.Count == 0) return;
        d.Begin(this, DrawColor, shapeOnly);
        uint tex = SpriteTexture(out var uvMin, out var uvMax);
        for (int i = 0; i + 2 < tris.Count; i += 3)
            d.Triangle(tex, P(tris[i]), P(tris[i + 1]), P(tris[i + 2]),
                Uv(tris[i], uvMin, uvMax), Uv(tris[i + 1], uvMin, uvMax), Uv(tris[i + 2], uvMin, uvMax));
    }

    static Vector2 P(Vector4 v) => new(v.X, v.Y);

    // sprite coordinates (s, t in 0..1) to texture coordinates between the sprite's corners
    static Vector2 Uv(Vector4 v, Vector2 at00, Vector2 at11) =>
        new(at00.X + (at11.X - at00.X) * v.Z, at00.Y + (at11.Y - at00.Y) * v.W);
}
