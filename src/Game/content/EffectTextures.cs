namespace Game;

/// <summary>
/// The particle images of the effects, painted in code on first use and kept for the whole run: soft glows, sparks,
/// smoke puffs, shards, drops and splats, rings, star flares, flames, cogs, coins, the enemies' emote signs, a
/// lightning bolt and the muzzle flash. Most are white with their shading in brightness and alpha, so a particle's
/// start colour tints them; the cogs, coins and signs carry their own colours. Each comes with its two particle
/// materials (alpha blended and additive).
/// </summary>
static class EffectTextures
{
    public enum Kind
    {
        Glow, Spark, Smoke, Shard, Drop, Splat, Ring, Star, Flame, Cog, Coin, Exclaim, ExclaimRed, Question, Burst,
        Bolt, Streak, MuzzleFront, MuzzleSide,
    }

    const int Size = 64;

    static readonly Dictionary<Kind, Texture2D> Textures = new();
    static readonly Dictionary<(Kind, bool), Material> Materials = new();

    public static Texture2D Get(Kind kind)
    {
        if (Textures.TryGetValue(kind, out var t) && !t.IsDestroyed) return t;
        t = Paint(kind);
        Textures[kind] = t;
        return t;
    }

    /// <summary>A particle material over the image: additive (glows, fire, sparks) or alpha blended (smoke, blood, shards).</summary>
    public static Material Material(Kind kind, bool additive)
    {
        if (Materials.TryGetValue((kind, additive), out var m) && !m.IsDestroyed) return m;
        m = new Material(Shader.Find(additive ? "Particles/Additive" : "Particles/Alpha Blended")!)
        {
            name = "Fx" + kind + (additive ? "Additive" : "Blended"),
            mainTexture = Get(kind),
        };
        m.doubleSided = true;
        Materials[(kind, additive)] = m;
        return m;
    }

    /// <summary>A sprite over the whole image, pivot in the centre, <paramref name="pixelsPerUnit"/> pixels a metre.</summary>
    public static Sprite Sprite(Kind kind, float pixelsPerUnit = Size)
    {
        var s = Engine.Sprite.Create(Get(kind), new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), pixelsPerUnit);
        s.name = "Fx" + kind;
        return s;
    }

    // ---- painting: p runs over [-1, 1] on both axes, y up ----

    static Texture2D Paint(Kind kind) => kind switch
    {
        Kind.Glow => Shade(kind, p => White(Smooth(1f - p.Length()) * Smooth(1f - p.Length()))),
        Kind.Spark => Shade(kind, p => White(MathF.Pow(Mathf.Clamp01(1f - p.Length()), 1.5f) + Core(p.Length(), 0.25f))),
        Kind.Smoke => Shade(kind, Smoke),
        Kind.Shard => Shade(kind, Shard),
        Kind.Drop => Shade(kind, p => Lit(Edge(0.75f - p.Length()), p, new Vector2(-0.3f, 0.35f))),
        Kind.Splat => Shade(kind, Splat),
        Kind.Ring => Shade(kind, p => White(Ring(p.Length(), 0.78f, 0.13f))),
        Kind.Star => Shade(kind, Star),
        Kind.Flame => Shade(kind, Flame),
        Kind.Cog => Shade(kind, Cog),
        Kind.Coin => Shade(kind, Coin),
        Kind.Exclaim => Shade(kind, p => Sign(p, "#FFD21F", exclaim: true)),
        Kind.ExclaimRed => Shade(kind, p => Sign(p, "#FF3A2A", exclaim: true)),
        Kind.Question => Shade(kind, p => Sign(p, "#B8C4D0", exclaim: false)),
        Kind.Burst => Shade(kind, Burst),
        Kind.Bolt => Shade(kind, Bolt),
        Kind.Streak => Shade(kind, p => White(Smooth(1f - MathF.Abs(p.X)) * Edge((0.12f - MathF.Abs(p.Y)) * 6f))),
        Kind.MuzzleFront => Shade(kind, MuzzleFront),
        _ => Shade(kind, MuzzleSide),
    };

    static Texture2D Shade(Kind kind, Func<Vector2, Color> f)
    {
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
                pixels[y * Size + x] = f(p);
            }
        var t = new Texture2D(Size, Size)
        {
            name = "Fx" + kind, wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear,
        };
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }

    static Color White(float a) => new(1f, 1f, 1f, Mathf.Clamp01(a));

    static float Smooth(float x)
    {
        x = Mathf.Clamp01(x);
        return x * x * (3f - 2f * x);
    }

    /// <summary>A hard edge smoothed over about a pixel: 1 inside (positive), 0 outside.</summary>
    static float Edge(float inside) => Mathf.Clamp01(inside * Size * 0.5f + 0.5f);

    static float Core(float r, float radius) => Smooth(1f - r / radius);

    static float Ring(float r, float radius, float width) => Smooth(1f - MathF.Abs(r - radius) / width);

    static float Noise(Vector2 p, float scale, int seed) => Texture2D.ValueNoise((p.X + 1f) * scale, (p.Y + 1f) * scale, seed);

    /// <summary>White lit from one side: a brighter highlight toward <paramref name="light"/>, darker away from it.</summary>
    static Color Lit(float alpha, Vector2 p, Vector2 light)
    {
        float shade = 0.72f + 0.28f * Mathf.Clamp01(1f - Vector2.Distance(p, light) * 0.9f);
        float spot = Smooth(1f - Vector2.Distance(p, light) / 0.22f) * 0.5f;
        float v = Mathf.Clamp01(shade + spot);
        return new Color(v, v, v, Mathf.Clamp01(alpha));
    }

    static Color Smoke(Vector2 p)
    {
        float n = Noise(p, 3f, 7) * 0.6f + Noise(p, 7f, 11) * 0.4f;
        float r = p.Length() + (n - 0.5f) * 0.45f;
        float a = Smooth((1f - r) * 1.6f) * (0.55f + 0.45f * n);
        float v = 0.78f + 0.22f * n;
        return new Color(v, v, v, Mathf.Clamp01(a));
    }

    /// <summary>A flat triangular chip, lighter along its top edge.</summary>
    static Color Shard(Vector2 p)
    {
        var a = new Vector2(-0.8f, -0.6f);
        var b = new Vector2(0.75f, -0.35f);
        var c = new Vector2(-0.1f, 0.85f);
        float d = MathF.Min(MathF.Min(SideDistance(p, a, b), SideDistance(p, b, c)), SideDistance(p, c, a));
        float v = 0.62f + 0.38f * Mathf.Clamp01((p.Y + 0.6f) / 1.4f);
        return new Color(v, v, v, Edge(d));
    }

    /// <summary>Signed distance to the line through a and b, positive on the inner side of a clockwise triangle.</summary>
    static float SideDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
        return -Vector2.Dot(p - a, n);
    }

    /// <summary>A wet blob with droplets around it.</summary>
    static Color Splat(Vector2 p)
    {
        float n = Noise(p, 4f, 3);
        float body = 0.52f + (n - 0.5f) * 0.35f - p.Length();
        for (int i = 0; i < 7; i++)
        {
            float ang = i * 0.9f + 0.4f;
            float dist = 0.62f + 0.06f * (i % 3);
            var c = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * dist;
            body = MathF.Max(body, 0.09f + 0.03f * (i % 2) - Vector2.Distance(p, c));
        }
        return Lit(Edge(body), p, new Vector2(-0.25f, 0.3f));
    }

    /// <summary>A four-pointed flare with a round glow.</summary>
    static Color Star(Vector2 p)
    {
        float ax = MathF.Abs(p.X), ay = MathF.Abs(p.Y);
        float rays = MathF.Max(Smooth(1f - ax) * Smooth(1f - ay / 0.09f), Smooth(1f - ay) * Smooth(1f - ax / 0.09f));
        float diag = Smooth(1f - MathF.Abs(ax - ay) / 0.07f) * Smooth(1f - p.Length() / 0.6f) * 0.6f;
        float glow = Smooth(1f - p.Length() / 0.45f);
        return White(MathF.Max(MathF.Max(rays, diag), glow * glow));
    }

    /// <summary>A soft flame tongue, round at the bottom and pointed at the top.</summary>
    static Color Flame(Vector2 p)
    {
        float n = Noise(p, 4f, 5);
        float width = 0.55f * Mathf.Clamp01((1f - p.Y) * 0.6f) + 0.05f;
        float x = MathF.Abs(p.X + (n - 0.5f) * 0.25f) / width;
        float y = p.Y < -0.4f ? (-0.4f - p.Y) / 0.45f : 0f;
        float r = MathF.Sqrt(x * x + y * y);
        float a = Smooth(1f - r) * Smooth((0.95f - p.Y) * 2f);
        return White(a * (0.7f + 0.3f * n));
    }

    static Color Cog(Vector2 p)
    {
        float r = p.Length();
        float ang = MathF.Atan2(p.Y, p.X);
        float teeth = MathF.Cos(ang * 8f) > 0.1f ? 0.88f : 0.7f;
        float d = MathF.Min(teeth - r, r - 0.24f);
        float v = 0.55f + 0.4f * Mathf.Clamp01(0.5f + p.Y * 0.6f - p.X * 0.2f);
        if (r < 0.42f && r > 0.24f) v *= 0.8f;
        var steel = new Color(0.72f * v + 0.1f, 0.74f * v + 0.1f, 0.78f * v + 0.12f);
        return steel.WithAlpha(Edge(d));
    }

    static Color Coin(Vector2 p)
    {
        float r = p.Length();
        float rim = Ring(r, 0.76f, 0.07f);
        float light = Mathf.Clamp01(0.6f + 0.4f * (p.Y - p.X) * 0.8f);
        var gold = new Color(1f * light, 0.78f * light, 0.18f * light);
        var dark = new Color(0.72f, 0.48f, 0.06f);
        var c = Color.Lerp(gold, dark, rim * 0.8f);
        // the stamped mark in the middle
        if (MathF.Abs(p.X) < 0.1f && MathF.Abs(p.Y) < 0.42f) c = Color.Lerp(c, dark, 0.7f);
        return c.WithAlpha(Edge(0.85f - r));
    }

    /// <summary>An emote sign above a head: "!" or "?" in a colour, with a dark outline.</summary>
    static Color Sign(Vector2 p, string hex, bool exclaim)
    {
        float d = exclaim ? ExclaimDistance(p) : QuestionDistance(p);
        var fill = MiscHelpers.ToColor(hex);
        var outline = new Color(0.1f, 0.08f, 0.06f);
        float inner = Edge(-d);
        float outer = Edge(-d + 0.12f);
        var c = Color.Lerp(outline, fill, inner);
        return c.WithAlpha(outer);
    }

    static float ExclaimDistance(Vector2 p)
    {
        // a bar narrowing downwards and a dot
        float t = Mathf.Clamp01((p.Y + 0.2f) / 1.05f);
        float halfWidth = 0.09f + 0.09f * t;
        float bar = MathF.Max(MathF.Abs(p.X) - halfWidth, MathF.Max(-0.2f - p.Y, p.Y - 0.85f));
        float dot = Vector2.Distance(p, new Vector2(0f, -0.62f)) - 0.17f;
        return MathF.Min(bar, dot);
    }

    static float QuestionDistance(Vector2 p)
    {
        // the hook: an arc from the left round the top to the right and down to the middle
        var c = new Vector2(0f, 0.42f);
        float r = Vector2.Distance(p, c);
        float ang = MathF.Atan2(p.Y - c.Y, p.X - c.X) * Mathf.Rad2Deg;
        float arc = MathF.Abs(r - 0.36f) - 0.13f;
        if (ang > -160f && ang < -70f) arc = 10f; // the open side, lower left
        float stem = MathF.Max(MathF.Abs(p.X) - 0.13f, MathF.Max(-0.3f - p.Y, p.Y - 0.1f));
        float dot = Vector2.Distance(p, new Vector2(0f, -0.64f)) - 0.16f;
        return MathF.Min(MathF.Min(arc, stem), dot);
    }

    /// <summary>A jagged starburst, bright in the middle (the critical-hit mark).</summary>
    static Color Burst(Vector2 p)
    {
        float r = p.Length();
        float ang = MathF.Atan2(p.Y, p.X);
        float spikes = 0.62f + 0.3f * MathF.Pow(MathF.Abs(MathF.Cos(ang * 5f)), 3f);
        float d = spikes - r;
        float core = Smooth(1f - r / 0.5f);
        float v = 0.75f + 0.25f * core;
        return new Color(v, v, v, Edge(d));
    }

    /// <summary>A vertical zigzag bolt with a glow around it.</summary>
    static Color Bolt(Vector2 p)
    {
        // the bolt's x offset at each height: a fixed zigzag through six points
        float[] xs = { 0.05f, -0.18f, 0.14f, -0.1f, 0.2f, -0.05f, 0.08f };
        float t = (p.Y + 1f) * 0.5f * (xs.Length - 1);
        int i = Math.Clamp((int)t, 0, xs.Length - 2);
        float x = Mathf.Lerp(xs[i], xs[i + 1], t - i);
        float d = MathF.Abs(p.X - x);
        float core = Smooth(1f - d / 0.05f);
        float glow = Smooth(1f - d / 0.3f) * 0.45f;
        return White(MathF.Max(core, glow) * Smooth((1f - MathF.Abs(p.Y)) * 6f));
    }

    /// <summary>The flash seen along the barrel: a white-hot centre and six sharp flame spikes turning orange outwards.</summary>
    static Color MuzzleFront(Vector2 p)
    {
        float r = p.Length();
        float ang = MathF.Atan2(p.Y, p.X);
        float spikes = 0.3f + 0.64f * MathF.Pow(MathF.Abs(MathF.Cos(ang * 3f)), 5f)
            + 0.22f * MathF.Pow(MathF.Abs(MathF.Cos(ang * 3f + MathF.PI / 2f)), 8f);
        float t = r / spikes; // 0 in the centre, 1 at the flame's edge
        float a = Smooth((1f - t) / 0.3f);
        var hot = new Color(1f, 1f, 0.92f);
        var flame = new Color(1f, 0.8f, 0.3f);
        var edge = new Color(1f, 0.4f, 0.06f);
        var c = t < 0.4f ? Color.Lerp(hot, flame, t / 0.4f) : Color.Lerp(flame, edge, Mathf.Clamp01((t - 0.4f) / 0.6f));
        return c.WithAlpha(a);
    }

    /// <summary>The flash seen from the side: a flame cone from the muzzle (left) forwards (right).</summary>
    static Color MuzzleSide(Vector2 p)
    {
        float along = (p.X + 1f) * 0.5f; // 0 at the muzzle, 1 at the tip
        float half = 0.42f * MathF.Sin(MathF.PI * MathF.Min(1f, along * 1.15f)) * (1f - along * 0.55f) + 0.02f;
        float n = Noise(p, 5f, 9);
        float a = Smooth((half - MathF.Abs(p.Y) + (n - 0.5f) * 0.12f) / 0.12f) * Smooth((1f - along) * 5f);
        float hot = Smooth(1f - MathF.Abs(p.Y) / (half + 0.01f)) * Smooth(1f - along * 1.3f);
        var c = Color.Lerp(new Color(1f, 0.5f, 0.1f), new Color(1f, 0.96f, 0.78f), hot);
        return c.WithAlpha(a);
    }
}
