namespace Engine.Desktop.Rendering;

/// <summary>GLSL 330 sources of the host's shaders (world space here is Raylib's, already mirrored).</summary>
internal static class ShaderSources
{
    private const string VertexCommon = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 uvST;
        uniform vec2 uvScroll;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;

        // cofactor matrix: the normal matrix up to scale, without an inverse per vertex
        vec3 transformNormal(mat4 m, vec3 n)
        {
            vec3 a = m[0].xyz, b = m[1].xyz, c = m[2].xyz;
            mat3 cof = mat3(cross(b, c), cross(c, a), cross(a, b));
            return cof * n;
        }

        vec2 textureCoord()
        {
            vec2 uv = vertexTexCoord * uvST.xy + uvST.zw + uvScroll;
            return vec2(uv.x, 1.0 - uv.y);
        }
        """;

    public const string LitVertex = VertexCommon + """

        uniform mat4 matModel;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = transformNormal(matModel, vertexNormal);
            fragTexCoord = textureCoord();
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitVertexInstanced = VertexCommon + """

        in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = transformNormal(instanceTransform, vertexNormal);
            fragTexCoord = textureCoord();
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The per-pixel fragment of a <see cref="LitVariant"/>: its light counts, fog mode, texture and lighting are fixed
    /// when it is compiled. A software renderer runs every branch and loop of a shader for every pixel, so the
    /// variant leaves out what the frame does not use; the arithmetic of what is left is the same.
    /// </summary>
    public static string LitFragment(in LitVariant v) => Header(v) + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 dirDirection[4];
        uniform vec3 dirColor[4];
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 viewPos;
        out vec4 finalColor;

        """ + FogFactor + """

        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * tint * fragColor;
        #else
            vec4 base = tint * fragColor;
        #endif
            vec3 color = base.rgb;
        #if LIT
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            // a sky-to-ground ambient and wrapped diffuse keep the shading soft
            vec3 light = ambient * mix(0.75, 1.15, n.y * 0.5 + 0.5);
            for (int i = 0; i < DIR_COUNT; i++)
            {
                float d = dot(n, -dirDirection[i]);
                light += dirColor[i] * max((d + 0.25) / 1.25, 0.0);
            }
            for (int i = 0; i < POINT_COUNT; i++)
            {
                vec3 l = pointPosition[i] - fragPosition;
                float dist = length(l);
                float att = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                att *= att;
                float d = dot(n, l / max(dist, 0.0001));
                light += pointColor[i] * att * max((d + 0.25) / 1.25, 0.0);
            }
            color *= light;
        #endif
            color += emission;
        #if FOG_MODE != 0
            float f = fogFactor(length(viewPos - fragPosition));
            color = mix(fogColor, color, f);
        #endif
            finalColor = vec4(color, base.a);
        }
        """;

    private const string FogFactor = """
        float fogFactor(float d)
        {
        #if FOG_MODE == 1
            return clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
        #elif FOG_MODE == 2
            return exp(-fogParams.z * d);
        #elif FOG_MODE == 3
            float k = fogParams.z * d;
            return exp(-k * k);
        #else
            return 1.0;
        #endif
        }
        """;

    /// <summary>The version line and the variant's switches, first in each of its sources.</summary>
    private static string Header(in LitVariant v)
        => $"#version 330\n#define TEXTURED {(v.Textured ? 1 : 0)}\n#define LIT {(v.Lit ? 1 : 0)}\n#define FOG_MODE {v.FogMode}\n"
            + $"#define DIR_COUNT {v.Directional}\n#define POINT_COUNT {v.PointSlots}\n";

    /// <summary>
    /// Static chunks of flat, untextured faces out of every point light's reach, lit per vertex: on a flat face the
    /// ambient and directional light are the same at every pixel. The fog is blended per pixel, as the faces of such a
    /// chunk are joined into large rectangles. Same uniforms as the lit shader.
    /// </summary>
    public static string FlatLitVertex(in LitVariant v) => Header(v) + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 dirDirection[4];
        uniform vec3 dirColor[4];
        out vec4 fragColor;
        out vec3 fragPosition;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec4 base = tint * vertexColor;
            vec3 color = base.rgb;
        #if LIT
            vec3 a = matModel[0].xyz, b = matModel[1].xyz, c = matModel[2].xyz;
            vec3 n = normalize(mat3(cross(b, c), cross(c, a), cross(a, b)) * vertexNormal);
            vec3 light = ambient * mix(0.75, 1.15, n.y * 0.5 + 0.5);
            for (int i = 0; i < DIR_COUNT; i++)
            {
                float d = dot(n, -dirDirection[i]);
                light += dirColor[i] * max((d + 0.25) / 1.25, 0.0);
            }
            color *= light;
        #endif
            fragColor = vec4(color + emission, base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string FlatLitFragment(in LitVariant v) => Header(v) + """
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 viewPos;
        out vec4 finalColor;

        """ + FogFactor + """

        void main()
        {
        #if FOG_MODE != 0
            float f = fogFactor(length(viewPos - fragPosition));
            finalColor = vec4(mix(fogColor, fragColor.rgb, f), fragColor.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    /// <summary>For geometry built each frame (lines, trails, sprites, world text): colour and texture, fogged.</summary>
    public const string StripVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string StripFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float d = length(viewPos - fragPosition);
            float f = 1.0;
            if (fogMode == 1) f = clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            else if (fogMode == 2) f = exp(-fogParams.z * d);
            else if (fogMode == 3) { float k = fogParams.z * d; f = exp(-k * k); }
            finalColor = vec4(mix(fogColor, c.rgb, f), c.a);
        }
        """;
}
