namespace Engine.Rendering;

/// <summary>GLSL 330 sources of the engine's shaders.</summary>
internal static class ShaderSources
{
    public const string SceneVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProj;
        uniform vec4 uvTransform;
        out vec3 fragWorld;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = matViewProj * world;
        }
        """;

    // Lighting: flat ambient, one directional light and up to eight point or spot lights, then emission and fog.
    public const string SceneFragment = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float cutoff;
        uniform int lit;
        uniform int vertexColors;
        uniform vec3 ambient;
        uniform vec3 dirDirection;
        uniform vec3 dirColor;
        uniform int lightCount;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColorInner[8];
        uniform vec4 lightSpotOuter[8];
        uniform vec3 cameraPos;
        uniform vec4 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (vertexColors == 1) base *= fragColor;
            if (base.a < cutoff) discard;
            vec3 rgb = base.rgb;
            if (lit == 1)
            {
                float nl = length(fragNormal);
                vec3 n = nl > 1e-6 ? fragNormal / nl : vec3(0.0);
                vec3 light = ambient + dirColor * max(dot(n, -dirDirection), 0.0);
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 d = lightPosRange[i].xyz - fragWorld;
                    float d2 = dot(d, d);
                    float r = lightPosRange[i].w;
                    float att = clamp(1.0 - d2 / (r * r), 0.0, 1.0);
                    att *= att;
                    vec3 l = d * inversesqrt(max(d2, 1e-8));
                    if (lightSpotOuter[i].w > -1.5)
                        att *= smoothstep(lightSpotOuter[i].w, lightColorInner[i].w, dot(-l, lightSpotOuter[i].xyz));
                    light += lightColorInner[i].rgb * (max(dot(n, l), 0.0) * att);
                }
                rgb *= light;
            }
            rgb += emission;
            if (fogParams.z > 0.5)
            {
                float dist = length(fragWorld - cameraPos);
                float f;
                if (fogParams.z < 1.5) f = clamp((fogParams.y - dist) / max(fogParams.y - fogParams.x, 1e-5), 0.0, 1.0);
                else if (fogParams.z < 2.5) f = clamp(exp(-fogParams.w * dist), 0.0, 1.0);
                else f = clamp(exp(-(fogParams.w * dist) * (fogParams.w * dist)), 0.0, 1.0);
                rgb = mix(fogColor.rgb, rgb, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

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
