using Engine;
using Engine.Rendering;

namespace Game.Objects.Digging;

/// <summary>
/// The look of a cell's hit-point preset: harder ground is darker and rockier. Each entry is a renderer of the block
/// and its material per preset; the variants are materials of that one renderer, so no object is made per cell.
/// </summary>
public sealed class CellHPVisual : Behaviour
{
    private Preset[] _presets = [];

    public IReadOnlyList<Preset> GetPresets => _presets;

    /// <summary>
    /// Gives every entry's renderer the material of <paramref name="preset"/>; <paramref name="renderer"/> is the last
    /// entry's renderer when that entry changed, else null. The ratio of health left is not used.
    /// </summary>
    public void SetUp(Generator.HPPreset preset, float healthRatio, out MeshRenderer? renderer)
    {
        _ = healthRatio;
        renderer = null;
        foreach (Preset entry in _presets)
        {
            renderer = null;
            int index = Math.Max(0, (int)preset);
            if (entry.Renderer is null || index >= entry.Materials.Length || entry.Materials[index] is not { } material) continue;
            if (ReferenceEquals(entry.Renderer.SharedMaterial, material)) continue;
            entry.Renderer.SharedMaterial = material;
            renderer = entry.Renderer;
        }
    }

    public void OnFogOfWarEnabled()
    {
    }

    public void OnFogOfWarDisabled()
    {
    }

    public void SetMasks(bool on)
    {
    }

    public void SetTransparentTextures(bool on)
    {
    }

    internal void Setup(params Preset[] presets) => _presets = presets;

    /// <summary>A renderer and its material for each preset, indexed by the preset's number.</summary>
    public sealed record Preset(MeshRenderer? Renderer, Material?[] Materials);
}
