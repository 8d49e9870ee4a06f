namespace Game;

/// <summary>A signed distance in pixels from a shape's edge: negative inside, positive outside.</summary>
delegate float ShapeDistance(Vector2 p);

/// <summary>
/// Paints small images in code: shapes given by signed distances, smoothed over one pixel at their edges, laid over
/// each other. Coordinates are pixels from the top-left corner with y downwards; <see cref="ToTexture"/> turns the
/// picture the right way up for a texture (row 0 at the bottom).
/// </summary>
sealed class IconPainter
{
    public readonly int Width, Height;

    // premultiplied colours, row 0 at the top
    readonly Vector4[] _px;

    public IconPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Vector4[width * height];
    }

    public Vector2 Centre => new(Width * 0.5f, Height * 0.5f);

    // ---- painting ----

    /// <summary>Lays <paramref name="color"/> over the picture wherever <paramref name="shape"/> covers it.</summary>
    public void Fill(ShapeDistance shape, Color color) => Fill(shape, _ => color);

    /// <summary>Lays a colour that varies over the picture (gradients, patterns) wherever the shape covers it.</summary>
    public void Fill(ShapeDistance shape, Func<Vector2, Color> shade)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Mathf.Clamp01(0.5f - shape(p));
                if (coverage <= 0f) continue;
                Blend(x, y, shade(p), coverage);
            }
    }

    /// <summary>The whole picture in one colour.</summary>
    public void Clear(Color color)
    {
        var k = new Vector4(color.r * color.a, color.g * color.a, color.b * color.a, color.a);
        Array.Fill(_px, k);
    }

    void Blend(int x, int y, Color c, float coverage)
    {
        float a = Mathf.Clamp01(c.a) * coverage;
        ref var d = ref _px[y * Width + x];
        d = new Vector4(c.r * a, c.g * a, c.b * a, a) + d * (1f - a);
    }

    /// <summary>Draws text in the built-in blocky letters, <paramref name="cell"/> pixels per dot, centred on a point.</summary>
    public void Text(string text, Vector2 centre, float cell, Color color)
    {
        float w = (text.Length * 6 - 1) * cell, h = 7 * cell;
        var origin = centre - new Vector2(w, h) * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            var rows = PixelFont.Glyph(text[i]);
            if (rows == null) continue;
            for (int r = 0; r < 7; r++)
                for (int c = 0; c < 5; c++)
                {
                    if (rows[r][c] == ' ') continue;
                    var min = origin + new Vector2((i * 6 + c) * cell, r * cell);
                    Fill(Box(min + new Vector2(cell, cell) * 0.5f, new Vector2(cell, cell) * 0.5f + new Vector2(0.1f, 0.1f)), color);
                }
        }
    }

    // ---- output ----

    public Texture2D ToTexture(string name, TextureWrapMode wrap = TextureWrapMode.Clamp)
    {
        var colors = new Color32[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var v = _px[y * Width + x];
                Color c = v.W > 1e-6f ? new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W) : Color.clear;
                colors[(Height - 1 - y) * Width + x] = c;
            }
        var texture = new Texture2D(Width, Height) { name = name, wrapMode = wrap, filterMode = FilterMode.Bilinear };
        texture.SetPixels32(colors);
        texture.Apply();
        return texture;
    }

    /// <summary>A sprite over the whole picture, pivot in the centre; <paramref name="border"/> keeps sliced edges.</summary>
    public Sprite ToSprite(string name, Vector4 border = default)
    {
        var texture = ToTexture(name);
        var sprite = Sprite.Create(texture, new Rect(0, 0, Width, Height), new Vector2(0.5f, 0.5f), 100f, border);
        sprite.name = name;
        return sprite;
    }

    // ---- shapes ----

    public static ShapeDistance Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static ShapeDistance Ring(Vector2 c, float r, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, c) - r) - thickness * 0.5f;

    /// <summary>A box by its centre and half size, with rounded corners of <paramref name="radius"/>.</summary>
    public static ShapeDistance Box(Vector2 c, Vector2 half, float radius = 0f) => p =>
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius, radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A box by its top-left corner and size.</summary>
    public static ShapeDistance Rect(float x, float y, float w, float h, float radius = 0f) =>
        Box(new Vector2(x + w * 0.5f, y + h * 0.5f), new Vector2(w * 0.5f, h * 0.5f), radius);

    /// <summary>A line of the given thickness with round ends.</summary>
    public static ShapeDistance Line(Vector2 a, Vector2 b, float thickness) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        float len2 = Vector2.Dot(ba, ba);
        float h = len2 > 0f ? Mathf.Clamp01(Vector2.Dot(pa, ba) / len2) : 0f;
        return (pa - ba * h).Length() - thickness * 0.5f;
    };

    /// <summary>A closed polygon (either winding).</summary>
    public static ShapeDistance Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A star with <paramref name="points"/> tips; the first tip points up, turned by <paramref name="turnDegrees"/>.</summary>
    public static ShapeDistance Star(Vector2 c, float outer, float inner, int points, float turnDegrees = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float angle = (turnDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * r;
        }
        return Polygon(v);
    }

    /// <summary>
    /// Part of a ring from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, clockwise on screen from
    /// the top, with round ends.
    /// </summary>
    public static ShapeDistance Arc(Vector2 c, float r, float thickness, float fromDegrees, float toDegrees)
    {
        float span = ((toDegrees - fromDegrees) % 360f + 360f) % 360f;
        Vector2 At(float deg)
        {
            float a = deg * MathF.PI / 180f;
            return c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        var start = At(fromDegrees);
        var end = At(fromDegrees + span);
        return p =>
        {
            var d = p - c;
            float deg = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
            float rel = ((deg - fromDegrees) % 360f + 360f) % 360f;
            if (rel <= span) return MathF.Abs(d.Length() - r) - thickness * 0.5f;
            return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - thickness * 0.5f;
        };
    }

    /// <summary>A regular polygon with <paramref name="sides"/> corners, the first at the top turned by <paramref name="turnDegrees"/>.</summary>
    public static ShapeDistance Regular(Vector2 c, float r, int sides, float turnDegrees = 0f)
    {
        var v = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float angle = (turnDegrees + i * 360f / sides) * MathF.PI / 180f;
            v[i] = c + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * r;
        }
        return Polygon(v);
    }

    public static ShapeDistance Union(params ShapeDistance[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static ShapeDistance Subtract(ShapeDistance shape, ShapeDistance cut) => p => MathF.Max(shape(p), -cut(p));

    public static ShapeDistance Intersect(ShapeDistance a, ShapeDistance b) => p => MathF.Max(a(p), b(p));

    /// <summary>The band around a shape's edge: an outline of the given thickness.</summary>
    public static ShapeDistance Outline(ShapeDistance shape, float thickness) => p => MathF.Abs(shape(p)) - thickness * 0.5f;

    /// <summary>The shape grown outwards by <paramref name="amount"/> pixels.</summary>
    public static ShapeDistance Grow(ShapeDistance shape, float amount) => p => shape(p) - amount;

    /// <summary>The whole picture.</summary>
    public static ShapeDistance Everywhere => _ => -1000f;

    // ---- colours ----

    public static Color Hex(string hex) => MiscHelpers.ToColor(hex);

    /// <summary>A vertical gradient over a span of rows, for a lit-from-above look.</summary>
    public static Func<Vector2, Color> VerticalGradient(Color top, Color bottom, float y0, float y1) =>
        p => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(1e-3f, y1 - y0));

    /// <summary>A radial gradient from a point.</summary>
    public static Func<Vector2, Color> RadialGradient(Color inner, Color outer, Vector2 c, float r) =>
        p => Color.Lerp(inner, outer, Vector2.Distance(p, c) / MathF.Max(1e-3f, r));
}
