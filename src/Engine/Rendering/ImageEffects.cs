using Engine.Rendering;

namespace Engine;

/// <summary>
/// A full-screen pass over a camera's picture: reads <c>source</c> and writes <c>destination</c> (none means
/// the camera's own target, the window or its render texture). Passes use <see cref="Graphics.Blit"/> with
/// materials of image-effect shaders and may take half-size temporaries from <see cref="RenderTexture.GetTemporary"/>.
/// </summary>
public abstract class ImageEffect
{
    public bool enabled { get; set; } = true;

    public abstract void Render(RenderTexture source, RenderTexture? destination);
}

/// <summary>The ordered image effects of one camera.</summary>
public sealed class ImageEffectChain
{
    readonly List<ImageEffect> _effects = new();

    public int Count => _effects.Count;
    public ImageEffect this[int index] => _effects[index];

    public void Add(ImageEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (!_effects.Contains(effect)) _effects.Add(effect);
    }

    public void Insert(int index, ImageEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (_effects.Contains(effect)) return;
        _effects.Insert(Math.Clamp(index, 0, _effects.Count), effect);
    }

    public bool Remove(ImageEffect effect) => _effects.Remove(effect);
    public void Clear() => _effects.Clear();
    public bool Contains(ImageEffect effect) => _effects.Contains(effect);

    public T? Find<T>() where T : ImageEffect
    {
        foreach (var e in _effects)
            if (e is T t) return t;
        return null;
    }

    internal bool HasActive()
    {
        for (int i = 0; i < _effects.Count; i++)
            if (_effects[i].enabled) return true;
        return false;
    }

    /// <summary>Runs the enabled passes from the camera's picture to its final target, through temporaries.</summary>
    internal void Run(RenderTexture picture, RenderTexture? finalTarget)
    {
        int last = -1;
        for (int i = 0; i < _effects.Count; i++)
            if (_effects[i].enabled) last = i;
        var src = picture;
        for (int i = 0; i <= last; i++)
        {
            var e = _effects[i];
            if (!e.enabled) continue;
            RenderTexture? dst = i == last ? finalTarget : RenderTexture.GetTemporary(picture.width, picture.height);
            try { e.Render(src, dst); }
            catch (Exception ex)
            {
                Debug.LogException(ex, $"image effect {e.GetType().Name}");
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
    static Shader? _extract, _blur, _combine;
    readonly Material _extractMat, _blurMat, _combineMat;

    /// <summary>Brightness (0..1 per channel) above which a pixel glows.</summary>
    public float threshold { get; set; } = 0.8f;

    /// <summary>How strongly the glow is added.</summary>
    public float intensity { get; set; } = 1f;

    public BloomEffect()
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
        _extractMat = new Material(_extract);
        _blurMat = new Material(_blur);
        _combineMat = new Material(_combine);
    }

    public override void Render(RenderTexture source, RenderTexture? destination)
    {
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
    static Shader? _shader;
    readonly Material _mat;

    /// <summary>1 leaves the picture as it is; above 1 spreads colours away from mid-grey.</summary>
    public float contrast { get; set; } = 1f;

    /// <summary>1 leaves the picture as it is; 0 is black.</summary>
    public float brightness { get; set; } = 1f;

    public ColorAdjustmentEffect()
    {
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
        _mat = new Material(_shader);
    }

    /// <summary>The colour the pass makes of one input colour (the same maths as the shader).</summary>
    public Color Apply(Color c)
    {
        float F(float v) => Mathf.Clamp01(((v - 0.5f) * contrast + 0.5f) * brightness);
        return new Color(F(c.r), F(c.g), F(c.b), c.a);
    }

    public override void Render(RenderTexture source, RenderTexture? destination)
    {
        _mat.SetFloat("_Contrast", contrast);
        _mat.SetFloat("_Brightness", brightness);
        Graphics.Blit(source, destination, _mat);
    }
}
