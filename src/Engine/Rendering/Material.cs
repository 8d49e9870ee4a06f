namespace Engine;

/// <summary>How a material blends with what is behind it.</summary>
public enum RenderMode
{
    /// <summary>Writes depth, no blending.</summary>
    Opaque,
    /// <summary>Opaque, but pixels whose alpha is below the cut-off are dropped.</summary>
    Cutout,
    /// <summary>Alpha blended, drawn after opaque things, back to front, without writing depth.</summary>
    Transparent,
    /// <summary>Added onto what is behind (glows, flashes), drawn with the transparent things.</summary>
    Additive,
}

/// <summary>
/// A shader by name. The engine ships "Standard" (lit by the ambient colour, the directional light and the
/// nearest point and spot lights, fogged), "Standard (Vertex Color)" (the same, tinted by vertex colours),
/// "Unlit/Color", "Unlit/Texture", "Unlit/Transparent", "Unlit/Vertex Color", "Particles/Alpha Blended",
/// "Particles/Additive" and "Sprites/Default" (the last three tinted by vertex colours). Image effects add full-screen shaders with <see cref="CreateImageEffect"/>.
/// </summary>
public sealed class Shader : EngineObject
{
    static readonly Dictionary<string, Shader> ByName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    static readonly List<string> IdNames = new();

    Shader(string name, bool lit, RenderMode mode, string? fragment, bool vertexColors = false)
    {
        this.name = name;
        this.lit = lit;
        defaultMode = mode;
        fragmentSource = fragment;
        usesVertexColors = vertexColors;
    }

    /// <summary>True when mesh vertex colours tint the surface (particles, sprites, lines, coloured meshes).</summary>
    public bool usesVertexColors { get; }

    /// <summary>True when the shader is lit; false draws colour times texture (still fogged).</summary>
    public bool lit { get; }

    /// <summary>The render mode a new material with this shader starts with.</summary>
    public RenderMode defaultMode { get; }

    /// <summary>GLSL 330 fragment source of an image-effect shader; none for the built-in scene shaders.</summary>
    public string? fragmentSource { get; }

    static Shader()
    {
        Add(new Shader("Standard", true, RenderMode.Opaque, null));
        Add(new Shader("Legacy Shaders/Diffuse", true, RenderMode.Opaque, null));
        Add(new Shader("Unlit/Color", false, RenderMode.Opaque, null));
        Add(new Shader("Unlit/Texture", false, RenderMode.Opaque, null));
        Add(new Shader("Standard (Vertex Color)", true, RenderMode.Opaque, null, true));
        Add(new Shader("Unlit/Transparent", false, RenderMode.Transparent, null));
        Add(new Shader("Unlit/Vertex Color", false, RenderMode.Opaque, null, true));
        Add(new Shader("Particles/Alpha Blended", false, RenderMode.Transparent, null, true));
        Add(new Shader("Particles/Additive", false, RenderMode.Additive, null, true));
        Add(new Shader("Sprites/Default", false, RenderMode.Transparent, null, true));
    }

    static void Add(Shader s) => ByName[s.name] = s;

    /// <summary>The shader of that name, or none.</summary>
    public static Shader? Find(string name) => ByName.TryGetValue(name, out var s) ? s : null;

    /// <summary>The lit default shader.</summary>
    public static Shader standard => ByName["Standard"];

    /// <summary>
    /// Registers a full-screen shader for image effects. The fragment shader (GLSL 330) reads
    /// <c>in vec2 fragTexCoord</c>, samples <c>uniform sampler2D texture0</c> (the source image) and writes
    /// <c>out vec4 finalColor</c>; material floats, colours and textures reach it as uniforms of the same names.
    /// </summary>
    public static Shader CreateImageEffect(string name, string fragmentSource)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(fragmentSource);
        var s = new Shader(name, false, RenderMode.Opaque, fragmentSource);
        ByName[name] = s;
        return s;
    }

    /// <summary>A stable number for a property name (cheaper lookups than strings).</summary>
    public static int PropertyToID(string name)
    {
        if (!Ids.TryGetValue(name, out int id))
        {
            id = IdNames.Count;
            IdNames.Add(name);
            Ids[name] = id;
        }
        return id;
    }

    internal static string PropertyName(int id) => IdNames[id];
}

/// <summary>
/// A shader with named properties: colours, floats, textures and a render mode. Renderers share materials;
/// <see cref="Renderer.material"/> makes a private copy on first access so changes stay on one renderer.
/// Well-known names: "_Color" (main colour), "_MainTex" (main texture), "_EmissionColor", "_Cutoff".
/// </summary>
public sealed class Material : EngineObject
{
    public static readonly int ColorId = Shader.PropertyToID("_Color");
    public static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    public static readonly int EmissionColorId = Shader.PropertyToID("_EmissionColor");
    public static readonly int CutoffId = Shader.PropertyToID("_Cutoff");
    public static readonly int TintColorId = Shader.PropertyToID("_TintColor");

    Shader _shader;
    /// <summary>The renderer this material is the private copy of, if any.</summary>
    internal Renderer? instanceOwner;
    static int _serials;
    internal readonly int serial = Interlocked.Increment(ref _serials);
    readonly Dictionary<int, Color> _colors = new();
    readonly Dictionary<int, float> _floats = new();
    readonly Dictionary<int, Vector4> _vectors = new();
    readonly Dictionary<int, Texture?> _textures = new();

    // the properties every draw reads, kept out of the dictionaries
    internal Color mainColor = Color.white;
    internal Color emission = Color.black;
    internal Texture? mainTex;
    internal float cutoff = 0.5f;

    public Material(Shader shader)
    {
        _shader = shader ?? Shader.standard;
        renderMode = _shader.defaultMode;
        name = "Material";
    }

    /// <summary>A copy of another material (shader, properties and render mode).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        name = source.name;
        CopyPropertiesFromMaterial(source);
    }

    /// <summary>A "Standard" material of one colour.</summary>
    public static Material Create(Color color, RenderMode mode = RenderMode.Opaque)
    {
        var m = new Material(Shader.standard) { color = color, renderMode = mode };
        return m;
    }

    public Shader shader
    {
        get => _shader;
        set => _shader = value ?? Shader.standard;
    }

    public RenderMode renderMode { get; set; }

    /// <summary>Draw order: opaque 2000, cut-out 2450, transparent and additive 3000, unless set.</summary>
    public int renderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : renderMode switch
        {
            RenderMode.Opaque => 2000,
            RenderMode.Cutout => 2450,
            _ => 3000,
        };
        set => _renderQueue = value;
    }
    int _renderQueue = -1;

    /// <summary>Draws both faces of each triangle.</summary>
    public bool doubleSided { get; set; }

    public Color color
    {
        get => mainColor;
        set => mainColor = value;
    }

    public Texture? mainTexture
    {
        get => mainTex;
        set => mainTex = value;
    }

    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    public Vector2 mainTextureOffset { get; set; }

    /// <summary>Light the surface gives off on its own (added after lighting, before fog).</summary>
    public Color emissionColor
    {
        get => emission;
        set => emission = value;
    }

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value)
    {
        if (id == ColorId || id == TintColorId) mainColor = value;
        else if (id == EmissionColorId) emission = value;
        else _colors[id] = value;
    }

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public Color GetColor(int id)
    {
        if (id == ColorId || id == TintColorId) return mainColor;
        if (id == EmissionColorId) return emission;
        return _colors.TryGetValue(id, out var c) ? c : Color.clear;
    }

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value)
    {
        if (id == CutoffId) cutoff = value;
        else _floats[id] = value;
    }

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int id)
    {
        if (id == CutoffId) return cutoff;
        return _floats.TryGetValue(id, out var f) ? f : 0f;
    }

    public void SetInt(string name, int value) => SetFloat(name, value);
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetVector(string name, Vector4 value) => _vectors[Shader.PropertyToID(name)] = value;

    public Vector4 GetVector(string name) => _vectors.TryGetValue(Shader.PropertyToID(name), out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);

    public void SetTexture(int id, Texture? value)
    {
        if (id == MainTexId) mainTex = value;
        else _textures[id] = value;
    }

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));

    public Texture? GetTexture(int id)
    {
        if (id == MainTexId) return mainTex;
        return _textures.TryGetValue(id, out var t) ? t : null;
    }

    /// <summary>True when the property was set (the well-known ones always exist).</summary>
    public bool HasProperty(string name)
    {
        int id = Shader.PropertyToID(name);
        return id == ColorId || id == MainTexId || id == EmissionColorId || id == CutoffId || id == TintColorId ||
               _colors.ContainsKey(id) || _floats.ContainsKey(id) || _vectors.ContainsKey(id) || _textures.ContainsKey(id);
    }

    /// <summary>Copies render mode and every property (the shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        renderMode = source.renderMode;
        _renderQueue = source._renderQueue;
        doubleSided = source.doubleSided;
        mainColor = source.mainColor;
        emission = source.emission;
        mainTex = source.mainTex;
        cutoff = source.cutoff;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        _colors.Clear();
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        _floats.Clear();
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        _vectors.Clear();
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        _textures.Clear();
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    internal Dictionary<int, Color> extraColors => _colors;
    internal Dictionary<int, float> extraFloats => _floats;
    internal Dictionary<int, Vector4> extraVectors => _vectors;
    internal Dictionary<int, Texture?> extraTextures => _textures;

    protected internal override EngineObject CloneAsset() => new Material(this);
}
