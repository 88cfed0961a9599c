/*
 * Builds the dig field once on the processor, uploads it, and then times drawing it with a single
 * mesh draw a frame until the count is reached or the window closes. The window has to open first,
 * because the mesh upload and the shader load need its OpenGL context. BuildField makes the
 * geometry, Set fills the uniforms of the shaders held in the partial Program class, and Summary
 * turns the collected times into the printed line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The --bench-field field drawn by Raylib alone, as one merged mesh lit per vertex without multisampling: the
// yardstick the game's drawing is held against. Usage: FieldStandalone [FRAMES] (600 unless given).
const int Width = 60, Depth = 200;
int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Field standalone");
Raylib.SetTargetFPS(0);

Color[] soil = [Rgb(0.78f, 0.6f, 0.4f), Rgb(0.66f, 0.47f, 0.32f), Rgb(0.52f, 0.36f, 0.27f), Rgb(0.45f, 0.45f, 0.5f)];
Color flash = Rgb(1f, 0.6f, 0.4f);
Mesh mesh = BuildField(soil, flash);
Raylib.UploadMesh(ref mesh, false);

Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
Material material = Raylib.LoadMaterialDefault();
material.Shader = shader;
// the game's world is mirrored in z for Raylib; the field, sun and camera here are placed as it places them
Vector3 fog = new(0.62f, 0.74f, 0.84f);
// Forward turned by a 50 degree pitch and a -30 degree yaw is about (-0.32, -0.77, 0.56); the flip
// below makes z -0.56. It is the way the light travels, so the shader negates it.
Vector3 sun = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(-30f * MathF.PI / 180f, 50f * MathF.PI / 180f, 0f));
sun.Z = -sun.Z;
var camera = new Camera3D(new Vector3(Width * 0.5f, 70f, 40f), new Vector3(Width * 0.5f, 0f, -Depth * 0.42f), Vector3.UnitY, 60f,
    CameraProjection.Perspective);
Set("tint", new Vector4(1f), ShaderUniformDataType.Vec4);
Set("emission", Vector3.Zero, ShaderUniformDataType.Vec3);
Set("ambient", new Vector3(0.35f, 0.35f, 0.4f), ShaderUniformDataType.Vec3);
Set("dirDirection", sun, ShaderUniformDataType.Vec3);
Set("dirColor", new Vector3(0.9f), ShaderUniformDataType.Vec3);
Set("fogColor", fog, ShaderUniformDataType.Vec3);
Set("fogParams", new Vector3(60f, 260f, 0f), ShaderUniformDataType.Vec3);
Set("viewPos", camera.Position, ShaderUniformDataType.Vec3);

Color background = Rgb(fog.X, fog.Y, fog.Z);
var times = new List<double>(frames);
var clock = new Stopwatch();
for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    clock.Restart();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(background);
    Raylib.BeginMode3D(camera);
    Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    Raylib.EndMode3D();
    Raylib.EndDrawing();
    times.Add(clock.Elapsed.TotalMilliseconds);
}
Raylib.CloseWindow();
Console.WriteLine($"Standalone: ran {times.Count} frames; {Summary(times)}");
return 0;

// The name has to match a uniform in the shader sources: an unknown one gives location -1 and the
// value is dropped without an error.
void Set<T>(string name, T value, ShaderUniformDataType type) where T : unmanaged
    => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, type);

// Channels are expected from 0 to 1 and are truncated, not rounded: 0.78 becomes 198.
static Color Rgb(float r, float g, float b) => new((byte)(r * 255), (byte)(g * 255), (byte)(b * 255), (byte)255);

// one mesh of the cells' faces, leaving out those against a neighbour (never seen), with corners shared where they
// agree in colour too, so the vertices fit 16-bit indices
static Mesh BuildField(Color[] soil, Color flash)
{
    var faces = new List<(Vector3 Centre, Vector3 Normal, Vector3 U, Color Color)>();
    for (int z = 0; z < Depth; z++)
    {
        for (int x = 0; x < Width; x++)
        {
            // About one cell in 97 gets the flash colour; the others go by bands 50 deep and 20
            // wide. Cell (45, 160) gives 3 + 2 = 5, and 5 % 4 picks soil 1.
            Color c = (x * 7 + z * 13) % 97 == 0 ? flash : soil[(z / 50 + x / 20) % soil.Length];
            var centre = new Vector3(x, 0f, -z);
            faces.Add((centre, Vector3.UnitY, Vector3.UnitZ, c));
            faces.Add((centre, -Vector3.UnitY, -Vector3.UnitZ, c));
            if (x == 0) faces.Add((centre, -Vector3.UnitX, -Vector3.UnitY, c));
            if (x == Width - 1) faces.Add((centre, Vector3.UnitX, Vector3.UnitY, c));
            // Rows run towards -z, so the first row's open side faces +z.
            if (z == 0) faces.Add((centre, Vector3.UnitZ, Vector3.UnitX, c));
            if (z == Depth - 1) faces.Add((centre, -Vector3.UnitZ, -Vector3.UnitX, c));
        }
    }
    // Normal and colour are part of the key, so edges stay sharp and colours do not bleed. Corner
    // coordinates are whole numbers plus or minus a half, exact in floats, so neighbours find
    // equal keys.
    var corners = new Dictionary<(Vector3, Vector3, Color), ushort>();
    var order = new List<(Vector3 P, Vector3 N, Color C)>();
    var indices = new List<ushort>(faces.Count * 6);
    foreach ((Vector3 centre, Vector3 n, Vector3 u, Color c) in faces)
    {
        // counter-clockwise seen from outside: u x w = n
        Vector3 w = Vector3.Cross(n, u), o = centre + n * 0.5f;
        Vector3 a = o - (u + w) * 0.5f, b = o + (u - w) * 0.5f, d = o + (u + w) * 0.5f, e = o - (u - w) * 0.5f;
        foreach (Vector3 p in (ReadOnlySpan<Vector3>)[a, b, d, a, d, e])
        {
            if (!corners.TryGetValue((p, n, c), out ushort i))
            {
                // 24,520 faces with four corners each would be 98,080 vertices; sharing brings
                // them under 65,536, and a field that outgrew that would throw here instead of
                // wrapping to wrong corners.
                i = checked((ushort)order.Count);
                corners.Add((p, n, c), i);
                order.Add((p, n, c));
            }
            indices.Add(i);
        }
    }
    var mesh = new Mesh(order.Count, indices.Count / 3);
    mesh.AllocVertices();
    mesh.AllocNormals();
    mesh.AllocColors();
    mesh.AllocIndices();
    Span<Vector3> pos = mesh.VerticesAs<Vector3>(), nrm = mesh.NormalsAs<Vector3>();
    Span<Color> col = mesh.ColorsAs<Color>();
    for (int i = 0; i < order.Count; i++) (pos[i], nrm[i], col[i]) = order[i];
    indices.CopyTo(mesh.IndicesAs<ushort>());
    return mesh;
}

static string Summary(List<double> times)
{
    // Drops the first 10 frames in time when over 20 were taken, then sorts for the percentiles:
    // 600 frames leave 590, with the median at index 295 and the 95th percentile at 560.
    double[] s = times.Skip(times.Count > 20 ? 10 : 0).Order().ToArray();
    if (s.Length == 0) return "no frames";
    double mean = s.Average();
    return string.Create(CultureInfo.InvariantCulture,
        $"frame time mean {mean:0.00} ms, median {s[s.Length / 2]:0.00} ms, 95th percentile {s[Math.Min(s.Length - 1, (int)(s.Length * 0.95))]:0.00} ms, max {s[^1]:0.00} ms over {s.Length} frames ({1000.0 / mean:0.0} frames a second)");
}

// the game's per-vertex lit shader for flat faces, with one directional light and linear fog
partial class Program
{
    /// <summary>
    /// The cross products give a normal matrix that holds under uneven scaling. Light wraps past
    /// the edge: a face at right angles to the sun still gets 0.25 / 1.25 = 0.2, and it reaches
    /// zero at d = -0.25.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 dirDirection;
        uniform vec3 dirColor;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec4 base = tint * vertexColor;
            vec3 a = matModel[0].xyz, b = matModel[1].xyz, c = matModel[2].xyz;
            vec3 n = normalize(mat3(cross(b, c), cross(c, a), cross(a, b)) * vertexNormal);
            vec3 light = ambient * mix(0.75, 1.15, n.y * 0.5 + 0.5);
            float d = dot(n, -dirDirection);
            light += dirColor * max((d + 0.25) / 1.25, 0.0);
            fragColor = vec4(base.rgb * light + emission, base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With fogParams of 60 and 260, f is 1 up to distance 60, 0.5 at 160 and 0 from 260 on; the
    /// max avoids dividing by zero when both are equal.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            float d = length(viewPos - fragPosition);
            float f = clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, fragColor.rgb, f), fragColor.a);
        }
        """;
}
