using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Templates.Lobby;

/// <summary>
/// The lobby's backdrop, painted once per process: a deep sky, two star fields and a drifting nebula, each a layer
/// of repeating texture on a wide quad behind the planets, and the soft glow the planets stand in.
/// </summary>
public static class LobbyBackdrop
{
    public const string Sky = "Sky";
    public const string FarStars = "Far Stars";
    public const string Nebula = "Nebula";
    public const string NearStars = "Near Stars";

    public static readonly IReadOnlyList<string> Layers = [Sky, FarStars, Nebula, NearStars];

    /// <summary>World units one repeat of a layer's texture covers.</summary>
    public const float TileSize = 8f;

    /// <summary>The size of a layer's quad: wide enough for a landscape window at the lobby's camera size.</summary>
    public static readonly Vector2 LayerSize = new(32f, 16f);

    private const int Size = 256;

    public static readonly Texture2D GlowTexture = Paint("Lobby Glow", 64, (x, y) =>
    {
        float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
        float a = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) * 1.6f, 0f, 1f);
        return new Color(1f, 1f, 1f, MathF.Pow(a, 1.3f));
    }, TextureWrapMode.Clamp);

    // painted when the lobby first builds its backdrop; the settings check knows the names without them
    private static class Painted
    {
        public static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal)
        {
            [Sky] = Layer(Sky, ShaderKind.Unlit, Paint("Lobby Sky", Size, (_, y) =>
            {
                float t = y / (Size - 1f);
                return t < 0.5f
                    ? Color.Lerp(new Color(0.2f, 0.06f, 0.24f), new Color(0.08f, 0.05f, 0.2f), t * 2f)
                    : Color.Lerp(new Color(0.08f, 0.05f, 0.2f), new Color(0.02f, 0.03f, 0.1f), (t - 0.5f) * 2f);
            }), stretch: true, Color.White),
            [FarStars] = Layer(FarStars, ShaderKind.Additive, Stars("Lobby Far Stars", 260, 1.2f, 0.55f, 3), stretch: false, Color.White),
            [Nebula] = Layer(Nebula, ShaderKind.Additive, NebulaTexture(), stretch: false, new Color(1f, 1f, 1f, 0.9f)),
            [NearStars] = Layer(NearStars, ShaderKind.Additive, Stars("Lobby Near Stars", 40, 2.6f, 1f, 9), stretch: false, Color.White),
        };
    }

    public static bool HasLayer(string name) => Layers.Contains(name);

    /// <summary>
    /// A quad of <see cref="LayerSize"/> facing the camera, drawing the layer's shared material, whose "_BaseMap_ST"
    /// repeats the texture every <see cref="TileSize"/> units.
    /// </summary>
    public static MeshRenderer CreateLayer(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject("Backdrop " + name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = new Vector3(LayerSize.X, LayerSize.Y, 1f);
        go.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Quad);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Painted.Materials[name];
        return renderer;
    }

    // A stretched layer shows its texture once from top to bottom (the sky's gradient).
    private static Material Layer(string name, ShaderKind kind, Texture2D texture, bool stretch, Color color)
    {
        var m = new Material(kind, "Lobby " + name) { Color = color };
        m.SetTexture(ShaderProperties.BaseMap, texture);
        m.SetVector(ShaderProperties.BaseMapST, new Vector4(LayerSize.X / TileSize, stretch ? 1f : LayerSize.Y / TileSize, 0f, 0f));
        return m;
    }

    private static Texture2D Stars(string name, int count, float maxRadius, float brightness, int seed)
    {
        var texture = new Texture2D(Size, Size, name) { WrapMode = TextureWrapMode.Repeat };
        texture.Fill(Color.Clear);
        for (int i = 0; i < count; i++)
        {
            float cx = LobbyNoise.Hash(i, 0, 0, seed) * Size, cy = LobbyNoise.Hash(i, 1, 0, seed) * Size;
            float r = 0.6f + LobbyNoise.Hash(i, 2, 0, seed) * maxRadius;
            float tint = LobbyNoise.Hash(i, 3, 0, seed);
            var c = tint < 0.2f ? new Color(1f, 0.85f, 0.7f) : tint > 0.85f ? new Color(0.7f, 0.85f, 1f) : Color.White;
            float b = brightness * (0.45f + 0.55f * LobbyNoise.Hash(i, 4, 0, seed));
            int reach = (int)MathF.Ceiling(r * 2.5f);
            for (int oy = -reach; oy <= reach; oy++)
            for (int ox = -reach; ox <= reach; ox++)
            {
                int px = (((int)cx + ox) % Size + Size) % Size, py = (((int)cy + oy) % Size + Size) % Size;
                float d = MathF.Sqrt(ox * ox + oy * oy) / r;
                float a = MathF.Exp(-d * d * 1.6f) * b;
                // a small cross on the big ones, so they twinkle-look
                if (r > 1.8f && (ox == 0 || oy == 0)) a = MathF.Max(a, b * MathF.Max(0f, 1f - MathF.Abs(ox + oy) / (r * 2.4f)) * 0.7f);
                if (a < 0.01f) continue;
                Color old = texture.GetPixel(px, py);
                texture.SetPixel(px, py, new Color(MathF.Min(1f, old.R + c.R * a), MathF.Min(1f, old.G + c.G * a), MathF.Min(1f, old.B + c.B * a), 1f));
            }
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D NebulaTexture() => Paint("Lobby Nebula", Size, (x, y) =>
    {
        const int period = 4;
        var p = new Vector3(x * period / (float)Size, y * period / (float)Size, 0.5f);
        float n = LobbyNoise.Fbm(p, 71, period);
        float m = LobbyNoise.Fbm(p + new Vector3(0f, 0f, 2.3f), 83, period);
        float a = MathF.Max(0f, n - 0.42f) * 2.2f;
        Color c = Color.Lerp(new Color(0.55f, 0.12f, 0.6f), new Color(0.1f, 0.35f, 0.75f), m);
        return new Color(c.R * a, c.G * a, c.B * a, 1f);
    });

    private static Texture2D Paint(string name, int size, Func<int, int, Color> paint, TextureWrapMode wrap = TextureWrapMode.Repeat)
    {
        var texture = new Texture2D(size, size, name) { WrapMode = wrap };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++) texture.SetPixel(x, y, paint(x, y));
        texture.Apply();
        return texture;
    }
}
