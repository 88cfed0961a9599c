using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Scenes;

namespace Game.Settings;

/// <summary>
/// One thing a colour scheme paints: a colour property of a shared material, or the fog (and the camera's
/// background). The data names the material and the property; ids are taken when the asset loads.
/// </summary>
public sealed class ColorTarget
{
    [SerializeField] private ColorTargetType _type = ColorTargetType.Material;

    // The shared material's name ("" for the fog).
    [SerializeField] private string _material = "";

    // The shader property's name; property ids are given out per run, so the data holds names.
    [SerializeField] private string _colorProperty = "_Color";
    [SerializeField] private Color _defaultValue = Color.White;

    [NonSerialized] private Material? _resolvedMaterial;
    [NonSerialized] private int _colorPropertyId;

    public ColorTargetType GetTargetType => _type;
    public Material? GetMaterial => _resolvedMaterial;

    /// <summary>The shader property id of the painted colour.</summary>
    public int ColorProperty => _colorPropertyId;

    public Color GetDefaultValue => _defaultValue;

    public string GetTargetName => _type == ColorTargetType.Fog ? "Fog" : _resolvedMaterial?.Name ?? "None";

    internal static ColorTarget ForMaterial(Material material, string colorProperty = "_Color")
    {
        var target = new ColorTarget { _type = ColorTargetType.Material, _material = material.Name, _colorProperty = colorProperty };
        target._resolvedMaterial = material;
        target._colorPropertyId = Shader.PropertyToID(colorProperty);
        return target;
    }

    internal static ColorTarget ForFog() => new() { _type = ColorTargetType.Fog, _material = "" };

    /// <summary>Finds the material and the property id; false when the material is unknown.</summary>
    internal bool Resolve()
    {
        _colorPropertyId = Shader.PropertyToID(_colorProperty);
        if (_type == ColorTargetType.Fog) return true;
        _resolvedMaterial = SharedMaterials.Find(_material);
        return _resolvedMaterial is not null;
    }

    internal string MaterialName => _material;
    internal string ColorPropertyName => _colorProperty;
}
