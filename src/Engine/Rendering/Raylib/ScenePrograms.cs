/*
 * Compiles the GL programs for scene draws and full-screen passes and sends their uniform values.
 * ScenePrograms caches them: scene programs by variant number, effect programs by Shader. For a
 * scene draw, Use must come first because uniforms go to the bound program, then SetCamera,
 * SetMaterial, SetLights and SetModel. SetMaterial picks between fog colours that SetCamera
 * stored, so it gives the right fog only after it.
 */
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>The compiled shaders of one GL context.</summary>
internal sealed class ScenePrograms
{
    /// <summary>
    /// Indexed directly by variant number, so a value outside 0..31 throws.
    /// </summary>
    readonly SceneProgram?[] _scene = new SceneProgram?[SceneProgram.Variants];
    public readonly BlitProgram copy = new(ShaderSources.BlitCopy);
    readonly Dictionary<Shader, BlitProgram> _effects = new();

    /// <summary>The scene shader of one kind of draw (see <see cref="SceneProgram.Variant"/>), compiled on first use.</summary>
    public SceneProgram Scene(int variant) => _scene[variant] ??= new SceneProgram(variant);

    /// <summary>
    /// A shader without fragment source falls back to the plain copy. Otherwise its program is
    /// compiled on first request and kept under the Shader as key.
    /// </summary>
    public BlitProgram Effect(Shader shader)
    {
        if (shader.fragmentSource == null) return copy;
        if (!_effects.TryGetValue(shader, out var p))
        {
            p = new BlitProgram(shader.fragmentSource);
            _effects[shader] = p;
        }
        return p;
    }
}

/// <summary>The forward scene shader of one kind of draw and its uniform locations.</summary>
internal sealed unsafe class SceneProgram
{
    /// <summary>
    /// Five bits give 32 combinations: bit 0 cutout, bit 1 textured, bits 2 and 3 fog, bit 4 lit. A
    /// cutout, lit draw with fog mode 2 is 1 + 8 + 16 = 25. The constructor unpacks the same bits,
    /// so both sides must change together.
    /// </summary>
    public const int Variants = 32;
    const int Cutout = 1, Textured = 2, Lit = 16;

    /// <summary>The kind of draw: alpha test, texture, fog formula (0 none, 1 linear, 2 exponential, 3 squared) and lighting.</summary>
    public static int Variant(bool cutout, bool textured, int fogMode, bool lit) =>
        (cutout ? Cutout : 0) | (textured ? Textured : 0) | ((fogMode & 3) << 2) | (lit ? Lit : 0);

    public readonly uint id;
    /// <summary>The camera draw whose values were last sent to this program.</summary>
    public int cameraStamp = -1;
    readonly Raylib_cs.Shader _rl;
    /// <summary>
    /// A location is -1 when the compiled variant lacks that uniform.
    /// </summary>
    readonly int _model, _normal, _viewProj, _uv, _tex, _diffuse, _emission, _cutoff, _vcol;
    readonly int _ambient, _dirDir, _dirColor, _count, _posRange, _colorInner, _spotOuter, _camPos, _camFwd, _fogColor, _fogParams;
    readonly Vector4[] _pos = new Vector4[SceneDraw.MaxObjectLights];
    readonly Vector4[] _col = new Vector4[SceneDraw.MaxObjectLights];
    readonly Vector4[] _spot = new Vector4[SceneDraw.MaxObjectLights];
    Vector4 _fog, _fogBlack;

    /// <summary>The light set last sent to this program (start and count in the plan's light list).</summary>
    public int lastLightStart = -1, lastLightCount = -1;

    public SceneProgram(int variant)
    {
        _rl = Raylib.LoadShaderFromMemory(ShaderSources.SceneVertex((variant & Lit) != 0),
            ShaderSources.SceneFragment((variant & Cutout) != 0, (variant & Textured) != 0, (variant >> 2) & 3));
        id = _rl.Id;
        _model = Loc("matModel");
        _normal = Loc("matNormal");
        _viewProj = Loc("matViewProj");
        _uv = Loc("uvTransform");
        _tex = Loc("texture0");
        _diffuse = Loc("colDiffuse");
        _emission = Loc("emission");
        _cutoff = Loc("cutoff");
        _vcol = Loc("vertexColors");
        _ambient = Loc("ambient");
        _dirDir = Loc("dirDirection");
        _dirColor = Loc("dirColor");
        _count = Loc("lightCount");
        _posRange = Loc("lightPosRange");
        _colorInner = Loc("lightColorInner");
        _spotOuter = Loc("lightSpotOuter");
        _camPos = Loc("cameraPos");
        _camFwd = Loc("cameraForward");
        _fogColor = Loc("fogColor");
        _fogParams = Loc("fogParams");
    }

    int Loc(string name) => Raylib.GetShaderLocation(_rl, name);

    public void Use() => Rlgl.EnableShader(id);

    /// <summary>
    /// The Set overloads skip a location of -1, so one sequence of calls serves all variants.
    /// </summary>
    static void Set(int loc, Vector4 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1); }
    static void Set(int loc, Vector3 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); }
    static void Set(int loc, float v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1); }
    static void Set(int loc, int v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1); }
    static Vector3 Rgb(Color c, float k = 1f) => new(c.r * k, c.g * k, c.b * k);

    /// <summary>Per-camera values: view-projection, camera position, ambient, the directional light and fog.</summary>
    public void SetCamera(SceneDraw d)
    {
        // System.Numerics row-vector matrices go to GL transposed (column-vector maths in the shader)
        if (_viewProj >= 0) Rlgl.SetUniformMatrix(_viewProj, Matrix4x4.Transpose(d.viewProjection));
        Set(_camPos, d.cameraPosition);
        Set(_camFwd, d.cameraForward);
        Set(_ambient, Rgb(RenderSettings.ambientLight, RenderSettings.ambientIntensity));
        // Without a directional light the colour is sent as zero with a valid downward direction,
        // so the previous camera's light does not linger in the program.
        var dl = d.directional;
        if (dl != null)
        {
            Set(_dirDir, dl.transform.forward);
            Set(_dirColor, Rgb(dl.color, dl.intensity));
        }
        else
        {
            Set(_dirDir, Vectors.Down);
            Set(_dirColor, Vector3.Zero);
        }
        var fc = RenderSettings.fogColor;
        // Mode 0 means fog is off; it travels in z of fogParams, beside start, end and density.
        float mode = RenderSettings.fog ? (float)(int)RenderSettings.fogMode : 0f;
        _fog = new Vector4(fc.r, fc.g, fc.b, fc.a);
        _fogBlack = new Vector4(0, 0, 0, 0);
        Set(_fogColor, _fog);
        Set(_fogParams, new Vector4(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, mode, RenderSettings.fogDensity));
        // The sampler reads texture slot 0, the slot SetMaterial expects to be active when it
        // binds.
        Set(_tex, 0);
        Set(_count, 0);
        lastLightStart = lastLightCount = -1;
    }

    /// <summary>The GL texture a draw samples: the renderer's own, else the material's; 0 for none.</summary>
    public static uint TextureId(Material m, Texture? texture)
    {
        // Destroyed textures are passed over at both steps, so a destroyed renderer texture falls
        // through to the material's.
        var tex = texture is { IsDestroyed: false } o ? o : m.mainTex is { IsDestroyed: false } t ? t : null;
        return tex?.GpuId() ?? 0;
    }

    public void SetMaterial(Material m, uint texId)
    {
        if (texId != 0) Rlgl.EnableTexture(texId);
        var c = m.mainColor;
        Set(_diffuse, new Vector4(c.r, c.g, c.b, c.a));
        Set(_emission, Rgb(m.emission));
        // Outside Cutout mode the threshold is -1, below the 0..1 range of alpha.
        Set(_cutoff, m.renderMode == RenderMode.Cutout ? m.cutoff : -1f);
        Set(_vcol, m.shader.usesVertexColors ? 1 : 0);
        var sc = m.mainTextureScale;
        var of = m.mainTextureOffset;
        Set(_uv, new Vector4(sc.X, sc.Y, of.X, of.Y));
        // additive things fade to nothing in fog rather than to the fog colour
        Set(_fogColor, m.renderMode == RenderMode.Additive ? _fogBlack : _fog);
        if (!m.shader.lit)
        {
            // The count on the GPU is now zero, so the remembered set is dropped too; otherwise a
            // later lit draw with the same set could be taken as already sent.
            Set(_count, 0);
            lastLightStart = lastLightCount = -1;
        }
    }

    /// <summary>
    /// Packs count lights into three vec4 arrays: position and range, colour and inner cosine,
    /// direction and outer cosine. start is a position in d.lightIndices, whose entries index
    /// RenderWorld.lights. count must not exceed MaxObjectLights, the length of the arrays.
    /// </summary>
    public void SetLights(SceneDraw d, int start, int count)
    {
        var lights = RenderWorld.lights;
        for (int k = 0; k < count; k++)
        {
            var l = lights[d.lightIndices[start + k]];
            var p = l.transform.position;
            // The floor of 0.001 keeps a zero or negative range from reaching the shader.
            _pos[k] = new Vector4(p, MathF.Max(1e-3f, l.range));
            var c = l.color;
            // Cosines never go below -1, so an outer value of -2 marks a light with no cone.
            float inner = 0f, outer = -2f;
            Vector3 dir = Vector3.Zero;
            if (l.type == LightType.Spot)
            {
                // A spot angle of 60 gives a half angle of 30 degrees, so outer is about 0.866;
                // inner uses 80 percent of that, 24 degrees, about 0.914. The clamp keeps the half
                // angle under 90 degrees.
                float half = Mathf.Clamp(l.spotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad;
                outer = MathF.Cos(half);
                inner = MathF.Cos(half * 0.8f);
                dir = l.transform.forward;
            }
            _col[k] = new Vector4(c.r * l.intensity, c.g * l.intensity, c.b * l.intensity, inner);
            _spot[k] = new Vector4(dir, outer);
        }
        Set(_count, count);
        if (count > 0)
        {
            fixed (Vector4* p = _pos) Rlgl.SetUniform(_posRange, p, (int)ShaderUniformDataType.Vec4, count);
            fixed (Vector4* p = _col) Rlgl.SetUniform(_colorInner, p, (int)ShaderUniformDataType.Vec4, count);
            fixed (Vector4* p = _spot) Rlgl.SetUniform(_spotOuter, p, (int)ShaderUniformDataType.Vec4, count);
        }
    }

    public void SetModel(in Matrix4x4 model)
    {
        Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(model));
        // normals use the inverse transpose; in row-vector form that is transpose(inverse(M)), sent transposed
        if (!Matrix4x4.Invert(model, out var inv)) inv = Matrix4x4.Identity;
        Rlgl.SetUniformMatrix(_normal, inv);
    }
}

/// <summary>A full-screen shader of an image effect (or the plain copy).</summary>
internal sealed unsafe class BlitProgram
{
    public readonly uint id;
    public readonly int texture0;
    readonly Raylib_cs.Shader _rl;
    readonly Dictionary<int, int> _locs = new();

    public BlitProgram(string fragment)
    {
        _rl = Raylib.LoadShaderFromMemory(ShaderSources.BlitVertex, fragment);
        id = _rl.Id;
        texture0 = Raylib.GetShaderLocation(_rl, "texture0");
    }

    /// <summary>
    /// Caches the location per property id, including -1 for names the shader lacks, so a missing
    /// one is looked up only once. Callers must test for a negative result.
    /// </summary>
    public int Loc(int propertyId)
    {
        if (!_locs.TryGetValue(propertyId, out int loc))
        {
            loc = Raylib.GetShaderLocation(_rl, Shader.PropertyName(propertyId));
            _locs[propertyId] = loc;
        }
        return loc;
    }
}
