using Engine.Rendering;

namespace Engine;

/// <summary>
/// A full-screen pass over the picture of the camera on the same object, while enabled. The camera runs its
/// effects in the order they sit on the object; each reads <c>source</c> and writes <c>destination</c> (none
/// means the camera's own target: the window or its render texture), usually through <see cref="Graphics.Blit"/>
/// with a material of an image-effect shader, and may take half-size temporaries from
/// <see cref="RenderTexture.GetTemporary"/>. Effects run only where there is a window.
/// </summary>
public abstract class ImageEffect : Component
{
    Camera? _camera;

    protected internal abstract void OnRenderImage(RenderTexture source, RenderTexture? destination);

    protected internal override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        _camera?.imageEffects.Attach(this);
    }

    protected internal override void OnDisable()
    {
        _camera?.imageEffects.Detach(this);
        _camera = null;
    }

    internal int orderOnObject => GameObjectOrNull?.components.IndexOf(this) ?? 0;
}

/// <summary>The enabled image effects of one camera, in the order they sit on its object.</summary>
public sealed class ImageEffectChain
{
    readonly List<ImageEffect> _effects = new();

    public int Count => _effects.Count;
    public ImageEffect this[int index] => _effects[index];

    internal void Attach(ImageEffect effect)
    {
        if (_effects.Contains(effect)) return;
        int order = effect.orderOnObject;
        int at = _effects.Count;
        while (at > 0 && _effects[at - 1].orderOnObject > order) at--;
        _effects.Insert(at, effect);
    }

    internal void Detach(ImageEffect effect) => _effects.Remove(effect);

    /// <summary>Picks up effects already enabled on the object when its camera comes on.</summary>
    internal void Rescan(GameObject go)
    {
        _effects.Clear();
        foreach (var c in go.components)
            if (c is ImageEffect e && e.isActiveAndEnabled) Attach(e);
    }

    internal bool HasActive() => _effects.Count > 0;

    /// <summary>Runs the passes from the camera's picture to its final target, through temporaries.</summary>
    internal void Run(RenderTexture picture, RenderTexture? finalTarget)
    {
        var src = picture;
        int n = _effects.Count;
        for (int i = 0; i < n && i < _effects.Count; i++)
        {
            var e = _effects[i];
            bool last = i == n - 1;
            RenderTexture? dst = last ? finalTarget : RenderTexture.GetTemporary(picture.width, picture.height);
            try { e.OnRenderImage(src, dst); }
            catch (Exception ex)
            {
                Debug.LogException(ex, $"image effect {e.GetType().Name} on '{e.name}'");
                Graphics.Blit(src, dst);
            }
            if (!ReferenceEquals(src, picture)) RenderTexture.ReleaseTemporary(src);
            if (dst == null) break;
            src = dst;
        }
    }
}

/// <summary>Drawing helpers outside the scene pass.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws <paramref name="source"/> over the whole of <paramref name="destination"/> (none: the window) through
    /// the material's image-effect shader (a plain copy without one). Without a window, copies what the
    /// source holds.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null)
    {
        if (GpuContext.isOpen)
        {
            Blitter.Blit(source, destination, material);
            return;
        }
        if (destination is null || source is not RenderTexture rs || rs.cpuPixels == null) return;
        var dst = destination.cpuPixels ??= new Color32[destination.width * destination.height];
        for (int y = 0; y < destination.height; y++)
            for (int x = 0; x < destination.width; x++)
            {
                int sx = x * rs.width / destination.width, sy = y * rs.height / destination.height;
                dst[y * destination.width + x] = rs.cpuPixels[sy * rs.width + sx];
            }
    }
}

/// <summary>Keeps the bright parts of the picture, blurs them at half size and adds them back.</summary>
public sealed class BloomEffect : ImageEffect
{
    protected internal override void OnDestroy()
    {
        DestroyImmediate(_extractMat);
        DestroyImmediate(_blurMat);
        DestroyImmediate(_combineMat);
    }

    static Shader? _extract, _blur, _combine;
    Material? _extractMat, _blurMat, _combineMat;

    /// <summary>Brightness (0..1 per channel) above which a pixel glows.</summary>
    public float threshold = 0.8f;

    /// <summary>How strongly the glow is added.</summary>
    public float intensity = 1f;

    static void MakeShaders()
    {
        _extract ??= Shader.CreateImageEffect("Hidden/Bloom Extract", """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform float _Threshold;
            out vec4 finalColor;
            void main()
            {
                vec3 c = texture(texture0, fragTexCoord).rgb;
                float b = max(c.r, max(c.g, c.b));
                float k = max(b - _Threshold, 0.0) / max(b, 1e-4);
                finalColor = vec4(c * k, 1.0);
            }
            """);
        _blur ??= Shader.CreateImageEffect("Hidden/Bloom Blur", """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform vec4 _Direction;
            out vec4 finalColor;
            void main()
            {
                vec2 d = _Direction.xy;
                vec3 c = texture(texture0, fragTexCoord).rgb * 0.227027;
                c += texture(texture0, fragTexCoord + d * 1.3846).rgb * 0.3162162;
                c += texture(texture0, fragTexCoord - d * 1.3846).rgb * 0.3162162;
                c += texture(texture0, fragTexCoord + d * 3.2308).rgb * 0.0702703;
                c += texture(texture0, fragTexCoord - d * 3.2308).rgb * 0.0702703;
                finalColor = vec4(c, 1.0);
            }
            """);
        _combine ??= Shader.CreateImageEffect("Hidden/Bloom Combine", """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform sampler2D _BloomTex;
            uniform float _Intensity;
            out vec4 finalColor;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord);
                finalColor = vec4(c.rgb + texture(_BloomTex, fragTexCoord).rgb * _Intensity, c.a);
            }
            """);
    }

    protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        MakeShaders();
        _extractMat ??= new Material(_extract!);
        _blurMat ??= new Material(_blur!);
        _combineMat ??= new Material(_combine!);
        int w = Math.Max(1, source.width / 2), h = Math.Max(1, source.height / 2);
        var a = RenderTexture.GetTemporary(w, h);
        var b = RenderTexture.GetTemporary(w, h);
        _extractMat.SetFloat("_Threshold", threshold);
        Graphics.Blit(source, a, _extractMat);
        _blurMat.SetVector("_Direction", new Vector4(1f / w, 0, 0, 0));
        Graphics.Blit(a, b, _blurMat);
        _blurMat.SetVector("_Direction", new Vector4(0, 1f / h, 0, 0));
        Graphics.Blit(b, a, _blurMat);
        _combineMat.SetFloat("_Intensity", intensity);
        _combineMat.SetTexture("_BloomTex", a);
        Graphics.Blit(source, destination, _combineMat);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(b);
    }
}

/// <summary>Contrast about mid-grey, then brightness as a multiplier.</summary>
public sealed class ColorAdjustmentEffect : ImageEffect
{
    protected internal override void OnDestroy() => DestroyImmediate(_mat);

    static Shader? _shader;
    Material? _mat;

    /// <summary>1 leaves the picture as it is; above 1 spreads colours away from mid-grey.</summary>
    public float contrast = 1f;

    /// <summary>1 leaves the picture as it is; 0 is black.</summary>
    public float brightness = 1f;

    static Shader MakeShader() =>
        _shader ??= Shader.CreateImageEffect("Hidden/Color Adjustment", """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform float _Contrast;
            uniform float _Brightness;
            out vec4 finalColor;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord);
                vec3 rgb = ((c.rgb - 0.5) * _Contrast + 0.5) * _Brightness;
                finalColor = vec4(clamp(rgb, 0.0, 1.0), c.a);
            }
            """);

    /// <summary>The colour the pass makes of one input colour (the same maths as the shader).</summary>
    public Color Apply(Color c)
    {
        float F(float v) => Mathf.Clamp01(((v - 0.5f) * contrast + 0.5f) * brightness);
        return new Color(F(c.r), F(c.g), F(c.b), c.a);
    }

    protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        _mat ??= new Material(MakeShader());
        _mat.SetFloat("_Contrast", contrast);
        _mat.SetFloat("_Brightness", brightness);
        Graphics.Blit(source, destination, _mat);
    }
}
