using Engine.Rendering;

namespace Game;

/// <summary>
/// The full-screen shaders of the player's camera and the one call that puts the five effects on it, switched off,
/// after bloom and colour adjustment: berserk, night vision, then the three of the teleport warp.
/// </summary>
public static class CameraImageEffects
{
    public const string BerserkShaderName = "Effect/Berserk";
    public const string NightVisionShaderName = "Effect/NightVision";
    public const string RadialBlurShaderName = "Effect/RadialBlur";
    public const string TwirlShaderName = "Effect/Twirl";
    public const string LensDistortionShaderName = "Effect/LensDistortion";

    /// <summary>Registers the shaders once; later calls return at once.</summary>
    public static void RegisterShaders()
    {
        if (Shader.Find(LensDistortionShaderName) != null) return;
        Shader.CreateImageEffect(BerserkShaderName, """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform float _Value;
            out vec4 finalColor;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord);
                float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
                vec3 rage = vec3(min(1.0, l * 1.6 + 0.12), l * 0.35, l * 0.25);
                vec2 d = fragTexCoord - vec2(0.5);
                float edge = smoothstep(0.25, 0.75, length(d) * 1.2);
                vec3 rgb = mix(c.rgb, rage, 0.55 * _Value);
                rgb = mix(rgb, vec3(0.55, 0.0, 0.0), edge * 0.6 * _Value);
                finalColor = vec4(rgb, c.a);
            }
            """);
        Shader.CreateImageEffect(NightVisionShaderName, """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            out vec4 finalColor;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord);
                float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
                l = clamp(pow(l, 0.6) * 1.5, 0.0, 1.0);
                float lines = 0.88 + 0.12 * sin(fragTexCoord.y * 900.0);
                vec2 d = fragTexCoord - vec2(0.5);
                float vignette = 1.0 - smoothstep(0.35, 0.72, length(d));
                finalColor = vec4(vec3(0.15, 1.0, 0.25) * l * lines * vignette, c.a);
            }
            """);
        Shader.CreateImageEffect(RadialBlurShaderName, """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform vec4 _BlurCenter;
            uniform float _BlurDegree;
            out vec4 finalColor;
            void main()
            {
                vec2 dir = _BlurCenter.xy - fragTexCoord;
                vec4 sum = vec4(0.0);
                for (int i = 0; i < 12; i++)
                {
                    float k = float(i) / 11.0;
                    sum += texture(texture0, fragTexCoord + dir * _BlurDegree * k);
                }
                finalColor = sum / 12.0;
            }
            """);
        Shader.CreateImageEffect(TwirlShaderName, """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform vec4 _RotationMatrix;
            uniform vec4 _CenterRadius;
            uniform float _Angle;
            out vec4 finalColor;
            void main()
            {
                vec2 offset = fragTexCoord - _CenterRadius.xy;
                vec2 turned = vec2(dot(_RotationMatrix.xy, offset), dot(_RotationMatrix.zw, offset));
                float t = min(1.0, length(offset / _CenterRadius.zw));
                vec2 uv = mix(turned, offset, t) + _CenterRadius.xy;
                finalColor = texture(texture0, clamp(uv, 0.0, 1.0));
            }
            """);
        // The coefficients are in hundredths: the warp drives rad1 to 100 and lands from 250.
        Shader.CreateImageEffect(LensDistortionShaderName, """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform float _RadialDistCoeff1;
            uniform float _RadialDistCoeff2;
            uniform float _RadialDistCoeff3;
            uniform float _TangentialDistCoeff1;
            uniform float _TangentialDistCoeff2;
            out vec4 finalColor;
            void main()
            {
                vec2 p = (fragTexCoord - vec2(0.5)) * 2.0;
                float r2 = dot(p, p);
                float k1 = _RadialDistCoeff1 * 0.01, k2 = _RadialDistCoeff2 * 0.01, k3 = _RadialDistCoeff3 * 0.01;
                float p1 = _TangentialDistCoeff1 * 0.01, p2 = _TangentialDistCoeff2 * 0.01;
                float radial = 1.0 + k1 * r2 + k2 * r2 * r2 + k3 * r2 * r2 * r2;
                vec2 q = p * radial / (1.0 + k1 * 0.5);
                q += vec2(2.0 * p1 * p.x * p.y + p2 * (r2 + 2.0 * p.x * p.x),
                          p1 * (r2 + 2.0 * p.y * p.y) + 2.0 * p2 * p.x * p.y) * 0.25;
                vec2 uv = q * 0.5 + vec2(0.5);
                vec2 m = abs(fract(uv * 0.5) * 2.0 - 1.0);
                finalColor = texture(texture0, vec2(1.0) - m);
            }
            """);
    }

    /// <summary>Adds the five effects to the camera's object, switched off, with their shaders.</summary>
    public static void AddTo(GameObject cameraObject)
    {
        RegisterShaders();
        var berserk = cameraObject.AddComponent<BerserkFSEffect>();
        berserk._shader = Shader.Find(BerserkShaderName);
        berserk.enabled = false;
        var night = cameraObject.AddComponent<NightVisionPostEffect>();
        night.nightVisionMat = new Material(Shader.Find(NightVisionShaderName)!);
        night.enabled = false;
        var blur = cameraObject.AddComponent<RadialBlurEffect>();
        blur.curShader = Shader.Find(RadialBlurShaderName);
        blur.enabled = false;
        var twirl = cameraObject.AddComponent<TwirlImageEffect>();
        twirl.curShader = Shader.Find(TwirlShaderName);
        twirl.enabled = false;
        cameraObject.AddComponent<LensDistortion>().enabled = false;
    }
}

/// <summary>The berserk look while the Berserker powerup runs; <see cref="_value"/> is its strength, 0 to 1.</summary>
public class BerserkFSEffect : ImageEffect
{
    public Shader? _shader;
    public float _value = 1f;
    [NonSerialized] public Material? _m;

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (_m == null && _shader != null) _m = new Material(_shader);
        if (_m == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        _m.SetFloat("_Value", _value);
        Graphics.Blit(source, destination, _m);
    }

    protected override void OnDestroy() => DestroyImmediate(_m);
}

/// <summary>The night-vision look, drawn at half the screen's resolution and scaled back up.</summary>
public class NightVisionPostEffect : ImageEffect
{
    public Material? nightVisionMat;

    /// <summary>The size of the half-resolution image of the last frame (tests).</summary>
    public (int width, int height) lastHalfSize;

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        int w = source.width / 2, h = source.height / 2;
        lastHalfSize = (w, h);
        var half = RenderTexture.GetTemporary(Math.Max(1, w), Math.Max(1, h), 0);
        Graphics.Blit(source, half, nightVisionMat);
        Graphics.Blit(half, destination);
        RenderTexture.ReleaseTemporary(half);
    }
}

/// <summary>Blurs the picture along the lines to <see cref="blurCenter"/> by <see cref="blurDegree"/>.</summary>
public class RadialBlurEffect : ImageEffect
{
    public float blurDegree = 0.02f;
    public Vector2 blurCenter = new(0.5f, 0.5f);
    public Shader? curShader;
    Material? curMaterial;

    public Material material => curMaterial ??= new Material(curShader!);

    /// <summary>The material made from the shader, or none until the first frame drawn with one.</summary>
    public Material? currentMaterial => curMaterial;

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (curShader == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        var m = material;
        m.SetVector("_BlurCenter", new Vector4(blurCenter.X, blurCenter.Y, 0f, 0f));
        m.SetFloat("_BlurDegree", blurDegree);
        Graphics.Blit(source, destination, m);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (curMaterial != null) DestroyImmediate(curMaterial);
        curMaterial = null;
    }
}

/// <summary>Turns the picture about <see cref="center"/> by up to <see cref="angle"/> degrees, less towards <see cref="radius"/>.</summary>
public class TwirlImageEffect : ImageEffect
{
    public Vector2 radius = new(0.3f, 0.3f);
    public float angle = 50f;
    public Vector2 center = new(0.5f, 0.5f);
    public Shader? curShader;
    Material? curMaterial;

    public Material material => curMaterial ??= new Material(curShader!);

    public Material? currentMaterial => curMaterial;

    /// <summary>The rotation of the last frame drawn (its upper-left 2 × 2 goes to the shader as "_RotationMatrix").</summary>
    public Matrix4x4 rotationMatrix = Matrix4x4.Identity;

    /// <summary>The centre and angle a frame uses: mirrored for an image stored upside down (negative texel height).</summary>
    public static (Vector2 center, float angle) FrameCentreAndAngle(Vector2 center, float angle, float texelHeight) =>
        texelHeight < 0f ? (new Vector2(center.X, 1f - center.Y), -angle) : (center, angle);

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        var (c, a) = FrameCentreAndAngle(center, angle, source.texelSize.Y);
        if (curShader == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        rotationMatrix = Matrix4x4.CreateRotationZ(a * 0.017453292f);
        var m = material;
        // the row-vector rotation's upper-left block, as the shader's column pairs
        m.SetVector("_RotationMatrix", new Vector4(rotationMatrix.M11, rotationMatrix.M21, rotationMatrix.M12, rotationMatrix.M22));
        m.SetVector("_CenterRadius", new Vector4(c.X, c.Y, radius.X, radius.Y));
        m.SetFloat("_Angle", a * 0.017453292f);
        Graphics.Blit(source, destination, m);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (curMaterial != null) DestroyImmediate(curMaterial);
        curMaterial = null;
    }
}

/// <summary>Radial and tangential lens distortion; the warp of the teleport raises <see cref="rad1"/> and <see cref="tang2"/> together.</summary>
public class LensDistortion : ImageEffect
{
    public float tang1, tang2, rad1, rad2, rad3;
    public Shader? s;
    public Material? m;

    protected override void Awake()
    {
        CameraImageEffects.RegisterShaders();
        s = Shader.Find(CameraImageEffects.LensDistortionShaderName);
    }

    protected override void Start()
    {
        if (s != null) m = new Material(s);
    }

    protected override void Update() => ApplyCoefficients();

    /// <summary>The five coefficients onto the material.</summary>
    public void ApplyCoefficients()
    {
        if (m == null) return;
        m.SetFloat("_RadialDistCoeff1", rad1);
        m.SetFloat("_RadialDistCoeff2", rad2);
        m.SetFloat("_TangentialDistCoeff1", tang1);
        m.SetFloat("_TangentialDistCoeff2", tang2);
        m.SetFloat("_RadialDistCoeff3", rad3);
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (m == null && s != null) m = new Material(s); // drawn before its first Start
        ApplyCoefficients(); // values set after this frame's updates still count
        Graphics.Blit(source, destination, m);
    }

    protected override void OnDestroy() => DestroyImmediate(m);
}
