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

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform int lit;
        uniform vec3 ambient;
        uniform int dirCount;
        uniform vec3 dirDirection[4];
        uniform vec3 dirColor[4];
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 viewPos;
        out vec4 finalColor;

        float fogFactor(float d)
        {
            if (fogMode == 1) return clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            if (fogMode == 2) return exp(-fogParams.z * d);
            if (fogMode == 3) { float k = fogParams.z * d; return exp(-k * k); }
            return 1.0;
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * tint * fragColor;
            vec3 color = base.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                // a sky-to-ground ambient and wrapped diffuse keep the shading soft
                vec3 light = ambient * mix(0.75, 1.15, n.y * 0.5 + 0.5);
                for (int i = 0; i < dirCount; i++)
                {
                    float d = dot(n, -dirDirection[i]);
                    light += dirColor[i] * max((d + 0.25) / 1.25, 0.0);
                }
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 l = pointPosition[i] - fragPosition;
                    float dist = length(l);
                    float att = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                    att *= att;
                    float d = dot(n, l / max(dist, 0.0001));
                    light += pointColor[i] * att * max((d + 0.25) / 1.25, 0.0);
                }
                color *= light;
            }
            color += emission;
            float f = fogFactor(length(viewPos - fragPosition));
            color = mix(fogColor, color, f);
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// Static chunks of flat, untextured faces out of every point light's reach, lit per vertex: on a flat face the
    /// ambient and directional light are the same at every pixel, and the fog changes too slowly across a block to
    /// tell. Same uniforms as the lit shader; the fragment only blends the fog.
    /// </summary>
    public const string FlatLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform int lit;
        uniform vec3 ambient;
        uniform int dirCount;
        uniform vec3 dirDirection[4];
        uniform vec3 dirColor[4];
        uniform int fogMode;
        uniform vec3 fogParams;
        uniform vec3 viewPos;
        out vec4 fragColor;
        out float fragFog;

        float fogFactor(float d)
        {
            if (fogMode == 1) return clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            if (fogMode == 2) return exp(-fogParams.z * d);
            if (fogMode == 3) { float k = fogParams.z * d; return exp(-k * k); }
            return 1.0;
        }

        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec4 base = tint * vertexColor;
            vec3 color = base.rgb;
            if (lit == 1)
            {
                vec3 a = matModel[0].xyz, b = matModel[1].xyz, c = matModel[2].xyz;
                vec3 n = normalize(mat3(cross(b, c), cross(c, a), cross(a, b)) * vertexNormal);
                vec3 light = ambient * mix(0.75, 1.15, n.y * 0.5 + 0.5);
                for (int i = 0; i < dirCount; i++)
                {
                    float d = dot(n, -dirDirection[i]);
                    light += dirColor[i] * max((d + 0.25) / 1.25, 0.0);
                }
                color *= light;
            }
            fragColor = vec4(color + emission, base.a);
            fragFog = fogFactor(length(viewPos - world));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FlatLitFragment = """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fogColor, fragColor.rgb, fragFog), fragColor.a);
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
