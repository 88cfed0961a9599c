using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Objects.Digging;
using Game.Scenes;
using Game.Settings;
using static Game.Objects.Digging.CellVisual;

namespace Game.Templates.Cells;

/// <summary>
/// The visual templates of the dig cells: for ground and for walls, one template per shape; the cracks; the gems
/// buried in a cell. Blocks are drawn with the shared palette materials that the colour schemes repaint, so every
/// planet has its own look; harder ground is darker, walls darker still, fogged blocks wear a dark cover.
/// </summary>
public static class CellVisualTemplates
{
    public const string GroundPresetName = "Ground";
    public const string WallPresetName = "Wall";

    private static readonly Material CrackMaterial = new(ShaderKind.Lit, "Crack") { Color = new Color(0.09f, 0.06f, 0.05f) };

    // white body so that the flash, written to _BaseColor, can reach white
    private static readonly Material CrackGlowMaterial = CreateCrackGlow();

    private static readonly Material[] GemMaterials =
    [
        Gem("Gem 1", new Color(1f, 0.26f, 0.3f)),
        Gem("Gem 2", new Color(0.25f, 0.58f, 1f)),
        Gem("Gem 3", new Color(0.72f, 0.24f, 1f)),
    ];

    private static readonly Template<CellCrackVisual> CrackTemplate = new("Cell Cracks", BuildCracks);
    private static readonly Dictionary<string, CellsPresetSO> Presets = BuildPresets();
    private static readonly Template<CellDropVisual>[] DropVisuals =
    [
        new("Cell Drop Gems1", () => BuildDropVisual(0)),
        new("Cell Drop Gems2", () => BuildDropVisual(1)),
        new("Cell Drop Gems3", () => BuildDropVisual(2)),
    ];

    /// <summary>The preset the rules asset names, or null.</summary>
    private static readonly string[] VisualNames = [.. Enum.GetValues<VisualType>().Select(t => "Cell Visual " + t)];

    /// <summary>The object name of a block of that shape.</summary>
    public static string VisualName(VisualType type) => (uint)type < (uint)VisualNames.Length ? VisualNames[(int)type] : "Cell Visual " + type;

    /// <summary>The preset and shape a template of these presets builds; false for any other template.</summary>
    internal static bool TryShapeOf(Template template, out CellsPresetSO preset, out VisualType type)
    {
        foreach (CellsPresetSO p in Presets.Values)
        {
            IReadOnlyList<CellsPresetSO.CellVisualsSettings> settings = p.GetSettings;
            for (int i = 0; i < settings.Count; i++)
            {
                if (!ReferenceEquals(settings[i].Prefab, template)) continue;
                preset = p;
                type = settings[i].Type;
                return true;
            }
        }
        preset = null!;
        type = default;
        return false;
    }

    public static CellsPresetSO? FindPreset(string? name) => name is not null ? Presets.GetValueOrDefault(name) : null;

    public static CellsPresetSO GroundPreset => Presets[GroundPresetName];

    public static CellsPresetSO WallPreset => Presets[WallPresetName];

    /// <summary>The look of gems of that kind buried in a cell; null for the other drop kinds.</summary>
    public static Template<CellDropVisual>? DropVisual(DropType type) => (int)type < DropVisuals.Length ? DropVisuals[(int)type] : null;

    public static Template<CellCrackVisual> Cracks => CrackTemplate;

    private static Dictionary<string, CellsPresetSO> BuildPresets()
    {
        Material[] ground =
        [
            SharedMaterials.Get(SharedMaterials.Ground), SharedMaterials.Get(SharedMaterials.Clay), SharedMaterials.Get(SharedMaterials.Soil),
            SharedMaterials.Get(SharedMaterials.Stone), SharedMaterials.Get(SharedMaterials.Rock), SharedMaterials.Get(SharedMaterials.Wall),
        ];
        Material wall = SharedMaterials.Get(SharedMaterials.Wall);
        Material[] walls = [wall, wall, wall, wall, wall, SharedMaterials.Get(SharedMaterials.Locked)];
        return new Dictionary<string, CellsPresetSO>(StringComparer.Ordinal)
        {
            [GroundPresetName] = Preset(GroundPresetName, ground),
            [WallPresetName] = Preset(WallPresetName, walls),
        };
    }

    private static CellsPresetSO Preset(string name, Material[] byHpPreset)
    {
        var settings = new CellsPresetSO.CellVisualsSettings[CellShapes.Patterns.Length];
        for (int t = 0; t < settings.Length; t++)
        {
            var type = (VisualType)t;
            settings[t] = new(type, new Template<CellVisual>($"{name} {type}", () => BuildVisual(type, byHpPreset)));
        }
        return new CellsPresetSO(name, settings);
    }

    private static CellVisual BuildVisual(VisualType type, Material[] byHpPreset)
    {
        var go = new GameObject(VisualName(type));
        Mesh[] variants = CellMeshes.ForShape(type);
        go.AddComponent<MeshFilter>().SharedMesh = variants[0];
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = byHpPreset[0];
        // a whole block keeps its shadow hidden, so that it can take an open shape in place when a neighbour is dug
        GameObject shadow = BuildShadow(type);
        shadow.Transform.SetParent(go.Transform, false);
        if (type == VisualType.Block) shadow.SetActive(false);
        CellHPVisual hp = go.AddComponent<CellHPVisual>();
        hp.Setup(new CellHPVisual.Preset(renderer, byHpPreset));
        CellVisual visual = go.AddComponent<CellVisual>();
        visual.Setup(type, renderer, variants, shadow, CrackTemplate, hp, SharedMaterials.Get(SharedMaterials.FogCover));
        return visual;
    }

    /// <summary>A block's inner shadow of that shape (a whole block's has no mesh), on its own.</summary>
    internal static GameObject BuildShadow(VisualType type)
    {
        var shadow = new GameObject("Inner Shadow");
        shadow.AddComponent<MeshFilter>().SharedMesh = type != VisualType.Block ? CellMeshes.Shadow(type) : null;
        shadow.AddComponent<MeshRenderer>().SharedMaterial = SharedMaterials.Get(SharedMaterials.CellShadow);
        return shadow;
    }

    private static CellCrackVisual BuildCracks()
    {
        var go = new GameObject("Cracks");
        var stages = new GameObject?[CellDetailMeshes.CrackStages];
        var renderers = new MeshRenderer?[CellDetailMeshes.CrackStages];
        for (int s = 0; s < stages.Length; s++)
        {
            var stage = new GameObject("Crack " + (s + 1));
            stage.Transform.SetParent(go.Transform, false);
            stage.AddComponent<MeshFilter>().SharedMesh = CellDetailMeshes.Crack(s);
            MeshRenderer r = stage.AddComponent<MeshRenderer>();
            r.SharedMaterials = [CrackMaterial, CrackGlowMaterial];
            stage.SetActive(false);
            stages[s] = stage;
            renderers[s] = r;
        }
        CellCrackVisual cracks = go.AddComponent<CellCrackVisual>();
        cracks.Setup(stages, renderers);
        return cracks;
    }

    private static CellDropVisual BuildDropVisual(int kind)
    {
        var go = new GameObject("Cell Drop Visual");
        go.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, VisualDepth);
        var looks = new GameObject[CellDetailMeshes.GemLooks];
        for (int l = 0; l < looks.Length; l++)
        {
            var look = new GameObject("Gems " + (l + 1));
            look.Transform.SetParent(go.Transform, false);
            look.AddComponent<MeshFilter>().SharedMesh = CellDetailMeshes.Gem(l);
            look.AddComponent<MeshRenderer>().SharedMaterial = GemMaterials[kind];
            looks[l] = look;
        }
        CellDropVisual visual = go.AddComponent<CellDropVisual>();
        visual.Setup(looks);
        // hidden until its cell is uncovered
        go.SetActive(false);
        return visual;
    }

    private static Material Gem(string name, Color color)
    {
        var m = new Material(ShaderKind.Lit, name) { Color = color };
        m.SetColor(ShaderProperties.EmissionColor, new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f, 1f));
        return m;
    }

    private static Material CreateCrackGlow()
    {
        var m = new Material(ShaderKind.Lit, "Crack Glow") { Color = Color.White };
        m.SetColor(ShaderProperties.BaseColor, new Color(0.5f, 0.3f, 0.17f));
        return m;
    }
}
