namespace Game;

/// <summary>
/// The tools the level art is made with: a painted atlas of 4 × 4 square tiles per level kind (one material, so a
/// piece is one draw), and a mesh kit that lays boxes, slabs and blobs onto atlas tiles with a vertex tint.
/// Faces bigger than a tile's world size repeat the tile in sub-quads, which also gives the per-vertex lighting
/// enough points to show a lamp's pool.
/// </summary>
public static class LevelKit
{
    public const int AtlasTiles = 4;
    public const int TilePixels = 64;

    /// <summary>Paints one tile: pixel coordinates inside the tile (0..63) to a colour.</summary>
    public delegate Color TilePainter(int x, int y);

    /// <summary>A 256 × 256 atlas; painter i fills tile i (row-major from the bottom left), missing tiles are white.</summary>
    public static Texture2D Atlas(string name, params TilePainter?[] painters)
    {
        int size = AtlasTiles * TilePixels;
        var texture = new Texture2D(size, size) { name = name, wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color[size * size];
        for (int t = 0; t < AtlasTiles * AtlasTiles; t++)
        {
            var paint = t < painters.Length ? painters[t] : null;
            int ox = t % AtlasTiles * TilePixels, oy = t / AtlasTiles * TilePixels;
            for (int y = 0; y < TilePixels; y++)
                for (int x = 0; x < TilePixels; x++)
                    pixels[(oy + y) * size + ox + x] = paint?.Invoke(x, y) ?? Color.white;
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>The lit, vertex-tinted material of an atlas.</summary>
    public static Material AtlasMaterial(string name, Texture2D atlas)
    {
        var shader = Shader.Find("Standard (Vertex Color)") ?? Shader.standard;
        return new Material(shader) { name = name, mainTexture = atlas, color = Color.white };
    }

    /// <summary>A material that glows in its own colour (lamp panels, windows at night).</summary>
    public static Material Glow(string name, Color color)
    {
        var m = new Material(Shader.standard) { name = name, color = color };
        m.emissionColor = color;
        return m;
    }

    // ---- painting helpers ----

    public static float Noise(float x, float y, int seed) => Texture2D.ValueNoise(x, y, seed);

    /// <summary>Two octaves of value noise, 0..1.</summary>
    public static float Fbm(float x, float y, int seed) => Noise(x, y, seed) * 0.65f + Noise(x * 2.3f, y * 2.3f, seed + 7) * 0.35f;

    public static Color Hex(string hex) => IconPainter.Hex(hex);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Color Shade(Color c, float f) => new(Math.Clamp(c.r * f, 0f, 1f), Math.Clamp(c.g * f, 0f, 1f), Math.Clamp(c.b * f, 0f, 1f), c.a);

    /// <summary>A tile of noise between two colours.</summary>
    public static TilePainter Noisy(string a, string b, float scale, int seed)
    {
        Color ca = Hex(a), cb = Hex(b);
        return (x, y) => Mix(ca, cb, Fbm(x / scale, y / scale, seed));
    }

    /// <summary>Square tiles with grout lines.</summary>
    public static TilePainter Tiles(string tile, string grout, int count, int seed, float variation = 0.08f)
    {
        Color ct = Hex(tile), cg = Hex(grout);
        int cell = TilePixels / count;
        return (x, y) =>
        {
            if (x % cell == 0 || y % cell == 0) return cg;
            float v = 1f - variation + Noise(x / cell, y / cell, seed) * variation * 2f;
            return Shade(ct, v * (0.96f + Noise(x * 0.5f, y * 0.5f, seed + 3) * 0.08f));
        };
    }

    // ---- the mesh kit ----

    /// <summary>Collects the faces of one piece on one atlas.</summary>
    public sealed class Kit
    {
        readonly MeshBuilder _b;
        const float Inset = 0.6f / (AtlasTiles * TilePixels);

        public Kit(string name) => _b = new MeshBuilder(name);

        public int vertexCount => _b.vertexCount;

        /// <summary>World size one repetition of a tile covers on big faces, metres.</summary>
        public float tileWorldSize = 2f;

        static Vector2 Uv(int tile, float u, float v)
        {
            float s = 1f / AtlasTiles;
            float ox = tile % AtlasTiles * s, oy = tile / AtlasTiles * s;
            return new Vector2(ox + Inset + u * (s - 2 * Inset), oy + Inset + v * (s - 2 * Inset));
        }

        int Reps(float length) => Math.Clamp((int)MathF.Round(length / tileWorldSize), 1, 4);

        /// <summary>
        /// A rectangle from <paramref name="origin"/> spanning <paramref name="right"/> and <paramref name="up"/>,
        /// facing along right × up (clockwise front), the tile repeated over its size.
        /// </summary>
        public void Rect(Vector3 origin, Vector3 right, Vector3 up, int tile, Color tint, bool repeat = true, Vector3? facing = null)
        {
            var normal = Vector3.Normalize(Vector3.Cross(up, right));
            if (facing is { } f && Vector3.Dot(normal, f) < 0f) normal = -normal;
            int nu = repeat ? Reps(right.Length()) : 1, nv = repeat ? Reps(up.Length()) : 1;
            for (int i = 0; i < nu; i++)
                for (int j = 0; j < nv; j++)
                {
                    var o = origin + right * (i / (float)nu) + up * (j / (float)nv);
                    var r = right / nu;
                    var u = up / nv;
                    int a = _b.Vertex(o, normal, Uv(tile, 0, 0), tint);
                    int b = _b.Vertex(o + u, normal, Uv(tile, 0, 1), tint);
                    int c = _b.Vertex(o + u + r, normal, Uv(tile, 1, 1), tint);
                    int d = _b.Vertex(o + r, normal, Uv(tile, 1, 0), tint);
                    _b.TriangleFacing(a, b, c, normal);
                    _b.TriangleFacing(a, c, d, normal);
                }
        }

        /// <summary>Which faces of a box to lay.</summary>
        [Flags]
        public enum Faces { None = 0, Top = 1, Bottom = 2, Front = 4, Back = 8, Left = 16, Right = 32, Sides = Front | Back | Left | Right, All = 63, NoBottom = All & ~Bottom }

        /// <summary>An axis-aligned box between two corners; the top may take another tile than the sides.</summary>
        public void Box(Vector3 min, Vector3 max, int tile, Color tint, Faces faces = Faces.All, int topTile = -1, bool repeat = true)
        {
            var s = max - min;
            int top = topTile < 0 ? tile : topTile;
            var X = new Vector3(s.X, 0, 0);
            var Y = new Vector3(0, s.Y, 0);
            var Z = new Vector3(0, 0, s.Z);
            if ((faces & Faces.Top) != 0) Rect(new Vector3(min.X, max.Y, min.Z), X, Z, top, tint, repeat, Vector3.UnitY);
            if ((faces & Faces.Bottom) != 0) Rect(min + Z, X, -Z, tile, Shade(tint, 0.8f), repeat, -Vector3.UnitY);
            if ((faces & Faces.Back) != 0) Rect(min + X, -X, Y, tile, tint, repeat, -Vector3.UnitZ);
            if ((faces & Faces.Front) != 0) Rect(new Vector3(min.X, min.Y, max.Z), X, Y, tile, tint, repeat, Vector3.UnitZ);
            if ((faces & Faces.Left) != 0) Rect(min, Z, Y, tile, tint, repeat, -Vector3.UnitX);
            if ((faces & Faces.Right) != 0) Rect(new Vector3(max.X, min.Y, max.Z), -Z, Y, tile, tint, repeat, Vector3.UnitX);
        }

        /// <summary>A box turned about the vertical axis by <paramref name="yaw"/> degrees around its own centre.</summary>
        public void TurnedBox(Vector3 centre, Vector3 size, float yaw, int tile, Color tint)
        {
            var q = Vectors.Euler(0f, yaw, 0f);
            var h = size * 0.5f;
            Vector3 R = Vector3.Transform(new Vector3(size.X, 0, 0), q), U = new(0, size.Y, 0), F = Vector3.Transform(new Vector3(0, 0, size.Z), q);
            var o = centre - Vector3.Transform(new Vector3(h.X, 0, h.Z), q) - new Vector3(0, h.Y, 0);
            Rect(o + U, R, F, tile, tint, false, Vector3.UnitY);
            Rect(o, F, U, tile, tint, false, -R);
            Rect(o + R + F, -F, U, tile, tint, false, R);
            Rect(o + R, -R, U, tile, tint, false, -F);
            Rect(o + F, R, U, tile, tint, false, F);
        }

        /// <summary>A low-poly lump: a squashed sphere of few segments, flat-shaded, jittered by the seed.</summary>
        public void Blob(Vector3 centre, Vector3 radius, int tile, Color tint, int seed, int segments = 6, int rings = 4, float jitter = 0.15f)
        {
            var rng = new System.Random(seed);
            var ring = new Vector3[(rings + 1) * (segments + 1)];
            for (int r = 0; r <= rings; r++)
            {
                float theta = MathF.PI * r / rings;
                for (int s = 0; s <= segments; s++)
                {
                    float phi = 2f * MathF.PI * (s % segments) / segments;
                    float k = r == 0 || r == rings ? 1f : 1f + ((float)rng.NextDouble() - 0.5f) * 2f * jitter;
                    ring[r * (segments + 1) + s] = new Vector3(MathF.Sin(theta) * MathF.Cos(phi) * k, MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi) * k);
                }
                if (r > 0 && r < rings) ring[r * (segments + 1) + segments] = ring[r * (segments + 1)];
            }
            for (int r = 0; r < rings; r++)
                for (int s = 0; s < segments; s++)
                {
                    var p0 = centre + ring[r * (segments + 1) + s] * radius;
                    var p1 = centre + ring[r * (segments + 1) + s + 1] * radius;
                    var p2 = centre + ring[(r + 1) * (segments + 1) + s + 1] * radius;
                    var p3 = centre + ring[(r + 1) * (segments + 1) + s] * radius;
                    Tri(p0, p1, p2, centre, tile, tint);
                    if (r > 0) Tri(p0, p2, p3, centre, tile, tint);
                    else Tri(p0, p2, p3, centre, tile, tint);
                }
        }

        /// <summary>A cone or a frustum of few sides (pine crowns, trunks, lamp posts).</summary>
        public void Cone(Vector3 baseCentre, float height, float bottomRadius, float topRadius, int sides, int tile, Color tint, float twist = 0f, bool cap = true)
        {
            for (int s = 0; s < sides; s++)
            {
                float a0 = twist + 2f * MathF.PI * s / sides, a1 = twist + 2f * MathF.PI * (s + 1) / sides;
                var b0 = baseCentre + new Vector3(MathF.Cos(a0) * bottomRadius, 0, MathF.Sin(a0) * bottomRadius);
                var b1 = baseCentre + new Vector3(MathF.Cos(a1) * bottomRadius, 0, MathF.Sin(a1) * bottomRadius);
                var top = baseCentre + new Vector3(0, height, 0);
                var t0 = top + new Vector3(MathF.Cos(a0) * topRadius, 0, MathF.Sin(a0) * topRadius);
                var t1 = top + new Vector3(MathF.Cos(a1) * topRadius, 0, MathF.Sin(a1) * topRadius);
                var axis = baseCentre + new Vector3(0, height * 0.5f, 0);
                Tri(b0, t0, b1, axis, tile, tint, 0f, 1f);
                if (topRadius > 0.001f) Tri(b1, t0, t1, axis, tile, tint, 0f, 1f);
                if (cap && bottomRadius > 0.001f) Tri(b0, b1, baseCentre, baseCentre + new Vector3(0, 1, 0), tile, Shade(tint, 0.7f));
            }
        }

        /// <summary>One flat triangle whose front faces away from <paramref name="inside"/>.</summary>
        public void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, int tile, Color tint, float v0 = 0f, float v1 = 1f)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) return;
            n = Vector3.Normalize(n);
            if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) { (b, c) = (c, b); n = -n; }
            int i0 = _b.Vertex(a, n, Uv(tile, 0f, v0), tint);
            int i1 = _b.Vertex(b, n, Uv(tile, 0.5f, v1), tint);
            int i2 = _b.Vertex(c, n, Uv(tile, 1f, v0), tint);
            _b.Triangle(i0, i1, i2);
        }

        public Mesh ToMesh()
        {
            var m = _b.ToMesh();
            m.RecalculateBounds();
            return m;
        }
    }

    // ---- template helpers ----

    /// <summary>Gives an object the kit's mesh under one material.</summary>
    public static void Show(GameObject go, Kit kit, Material material)
    {
        go.AddComponent<MeshFilter>().sharedMesh = kit.ToMesh();
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>A child object with its own look.</summary>
    public static GameObject Child(GameObject parent, string name, Kit? kit = null, Material? material = null, Vector3 position = default)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = position;
        if (kit != null && material != null) Show(child, kit, material);
        return child;
    }

    /// <summary>A solid box collider between two local corners, on the object's layer.</summary>
    public static BoxCollider Solid(GameObject go, Vector3 min, Vector3 max)
    {
        var c = go.AddComponent<BoxCollider>();
        c.center = (min + max) * 0.5f;
        c.size = max - min;
        return c;
    }

    /// <summary>Puts an object on the walls layer (what bullets, sight and the navigation bake see as level).</summary>
    public static void OnWalls(GameObject go)
    {
        int layer = PhysicsLayers.Walls.LayerId;
        if (layer >= 0) go.layer = layer;
    }
}
