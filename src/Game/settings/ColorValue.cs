/*
 * Pairs a saved target name and colour with two unsaved links, to the target and the owning asset,
 * which stay null until other code sets them.
 */
using Engine;
using Engine.Mathematics;

namespace Game.Settings;

/// <summary>The colour a scheme gives one target; the data names the target (its material's name, or "Fog").</summary>
public sealed class ColorValue
{
    [SerializeField] private string _name = "";
    [SerializeField] private Color _color = Color.White;

    [NonSerialized] private ColorTarget? _colorTarget;
    [NonSerialized] private MainSceneColorSchemesSO? _mainSceneColorSchemesSO;

    public ColorTarget? ColorTarget
    {
        get => _colorTarget;
        set => _colorTarget = value;
    }

    public string Name
    {
        get => _name;
        // Leaves the linked target as it was; a new name alone does not retarget the value.
        set => _name = value;
    }

    public Color Color => _color;

    public MainSceneColorSchemesSO? MainSceneColorSchemesSO
    {
        get => _mainSceneColorSchemesSO;
        set => _mainSceneColorSchemesSO = value;
    }

    /// <summary>
    /// Links the target directly, with no lookup by name; the asset link waits for
    /// ColorScheme.Attach.
    /// </summary>
    internal static ColorValue Create(ColorTarget target, Color color) => new() { _name = target.GetTargetName, _color = color, _colorTarget = target };
}
