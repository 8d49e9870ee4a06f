namespace Engine.Rendering;

/// <summary>GLSL 330 sources of the engine's shaders.</summary>
internal static class ShaderSources
{
    // Lighting is worked out per vertex (flat ambient, one directional light, up to eight point or spot
    // lights): the low-poly, flat-shaded look needs no more, and it keeps the per-pixel work small enough for
    // software GL. The vertex colour is folded into the light, and fog goes by the view depth (linear across a
    // triangle, so it is exact per pixel from one interpolated number): three values a pixel instead of eight.
    // Texture, tint, emission and the fog blend are per pixel.
    /// <summary>The scene's vertex shader, lit (ambient, the directional light and the object's lights) or unlit.</summary>
    public static string SceneVertex(bool lit) => (lit ? "#version 330\n#define LIT 1\n" : "#version 330\n") + SceneVertexBody;

    const string SceneVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProj;
        uniform vec4 uvTransform;
        uniform int vertexColors;
        uniform vec3 ambient;
        uniform vec3 dirDirection;
        uniform vec3 dirColor;
        uniform int lightCount;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColorInner[8];
        uniform vec4 lightSpotOuter[8];
        uniform vec3 cameraPos;
        uniform vec3 cameraForward;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out float fragDepth;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            vec3 light = vec3(1.0);
        #ifdef LIT
            {
                vec3 n = mat3(matNormal) * vertexNormal;
                float nl = length(n);
                n = nl > 1e-6 ? n / nl : vec3(0.0);
                light = ambient + dirColor * max(dot(n, -dirDirection), 0.0);
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 d = lightPosRange[i].xyz - world.xyz;
                    float d2 = dot(d, d);
                    float r = lightPosRange[i].w;
                    float att = clamp(1.0 - d2 / (r * r), 0.0, 1.0);
                    att *= att;
                    vec3 l = d * inversesqrt(max(d2, 1e-8));
                    if (lightSpotOuter[i].w > -1.5)
                        att *= smoothstep(lightSpotOuter[i].w, lightColorInner[i].w, dot(-l, lightSpotOuter[i].xyz));
                    light += lightColorInner[i].rgb * (max(dot(n, l), 0.0) * att);
                }
            }
        #endif
            fragTint = vertexColors == 1 ? vec4(light * vertexColor.rgb, vertexColor.a) : vec4(light, 1.0);
            fragDepth = dot(world.xyz - cameraPos, cameraForward);
            gl_Position = matViewProj * world;
        }
        """;

    /// <summary>
    /// The scene's fragment shader for one kind of draw: <paramref name="cutout"/> adds the alpha test (opaque draws
    /// go without it, so depth is tested early), <paramref name="textured"/> samples the texture, and
    /// <paramref name="fogMode"/> (0 none, 1 linear, 2 exponential, 3 squared exponential) picks the one fog formula.
    /// The software renderer runs every branch of a shader for every pixel, so each kind gets a shader holding only
    /// its own work.
    /// </summary>
    public static string SceneFragment(bool cutout, bool textured = true, int fogMode = 1)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("""
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragTint;
            in float fragDepth;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform vec3 emission;
            uniform float cutoff;
            uniform vec4 fogColor;
            uniform vec4 fogParams;
            out vec4 finalColor;
            void main()
            {
                vec4 base = colDiffuse * fragTint;

            """);
        if (textured) sb.Append("    base *= texture(texture0, fragTexCoord);\n");
        if (cutout) sb.Append("    if (base.a < cutoff) discard;\n");
        sb.Append("    vec3 rgb = base.rgb + emission;\n");
        switch (fogMode)
        {
            case 1:
                sb.Append("    float f = clamp((fogParams.y - max(fragDepth, 0.0)) / max(fogParams.y - fogParams.x, 1e-5), 0.0, 1.0);\n");
                break;
            case 2:
                sb.Append("    float f = clamp(exp(-fogParams.w * max(fragDepth, 0.0)), 0.0, 1.0);\n");
                break;
            case 3:
                sb.Append("    float fd = fogParams.w * max(fragDepth, 0.0);\n    float f = clamp(exp(-fd * fd), 0.0, 1.0);\n");
                break;
        }
        if (fogMode != 0) sb.Append("    rgb = mix(fogColor.rgb, rgb, f);\n");
        sb.Append("    finalColor = vec4(rgb, base.a);\n}\n");
        return sb.ToString();
    }

    /// <summary>Full-screen pass: a quad over clip space with texture coordinates 0..1.</summary>
    public const string BlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public const string BlitCopy = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;
}
