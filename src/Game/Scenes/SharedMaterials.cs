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
    public const string Clay = "Clay";
    public const string Stone = "Stone";
    public const string Wall = "Wall";
    public const string Locked = "Locked";
    public const string FogCover = "Fog Cover";
    public const string Backdrop = "Backdrop";
    public const string CellShadow = "Cell Shadow";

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
        Add(Clay, new Color(0.636f, 0.404f, 0.249f));
        Add(Stone, new Color(0.492f, 0.375f, 0.33f));
        Add(Wall, new Color(0.239f, 0.229f, 0.248f));
        Add(Locked, new Color(0.302f, 0.316f, 0.376f));
        Add(FogCover, new Color(0.275f, 0.167f, 0.104f));
        Add(Backdrop, new Color(0.22f, 0.133f, 0.083f));
        Add(CellShadow, new Color(0.082f, 0.05f, 0.031f));
        return materials;
    }
}
