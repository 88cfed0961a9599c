using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// The materials the main gameplay scenes share, by name, made once per process as material assets are. Colour
/// schemes repaint them, so every level drawn with them changes look together. Main thread.
/// </summary>
public static class SharedMaterials
{
    public const string Ground = "Ground";
    public const string Soil = "Soil";
    public const string Rock = "Rock";
    public const string BaseMetal = "Base Metal";
    public const string BaseTrim = "Base Trim";

    private static readonly Dictionary<string, Material> Materials = Create();

    public static IEnumerable<string> Names => Materials.Keys;

    /// <summary>The shared material of that name, or null.</summary>
    public static Material? Find(string name) => Materials.GetValueOrDefault(name);

    public static Material Get(string name)
        => Find(name) ?? throw new KeyNotFoundException($"No shared material named '{name}'");

    private static Dictionary<string, Material> Create()
    {
        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        void Add(string name, Color color) => materials.Add(name, new Material(ShaderKind.Lit, name) { Color = color });
        Add(Ground, new Color(0.55f, 0.42f, 0.3f));
        Add(Soil, new Color(0.45f, 0.32f, 0.24f));
        Add(Rock, new Color(0.42f, 0.42f, 0.48f));
        Add(BaseMetal, new Color(0.62f, 0.65f, 0.7f));
        Add(BaseTrim, new Color(1f, 0.55f, 0.2f));
        return materials;
    }
}
