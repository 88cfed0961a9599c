/*
 * Holds the colour targets and schemes of the gameplay scene and links them by name. Validate
 * first resolves the targets into a name lookup, then attaches each scheme to this asset and
 * stores in each colour value the target it names. It ends by giving every scheme the gray icon,
 * so the list starts with none marked. Create only attaches the schemes: it resolves no target,
 * links no value and sets no icon.
 */
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Settings;

namespace Game.Settings;

/// <summary>
/// The looks of the main gameplay scene: what a scheme paints (<see cref="GetColorTargets"/>) and the schemes
/// themselves. A value names its target by the target's name; every name must match a target.
/// </summary>
public sealed class MainSceneColorSchemesSO : SettingsAsset
{
    [SerializeField] private bool _useColorsSchemes = false;
    [SerializeField] private ColorTarget[] _colorTargets = [];
    [SerializeField] private ColorScheme[] _colorSchemes = [];

    /// <summary>
    /// Both icons are built once per asset and shared by its schemes, so marking swaps references
    /// and paints nothing.
    /// </summary>
    [NonSerialized] private Texture2D _grayIcon = SolidIcon("Scheme Gray", new Color(0.55f, 0.55f, 0.55f));
    [NonSerialized] private Texture2D _greenIcon = SolidIcon("Scheme Green", new Color(0.3f, 0.85f, 0.35f));

    public bool GetUseColorsSchemes => _useColorsSchemes;
    public IReadOnlyList<ColorTarget> GetColorTargets => _colorTargets;
    public IReadOnlyList<ColorScheme> GetColorSchemes => _colorSchemes;
    public Texture2D GrayIcon => _grayIcon;
    public Texture2D GreenIcon => _greenIcon;

    /// <summary>Marks the scheme at <paramref name="index"/> as the applied one in the scheme list.</summary>
    public void MarkCurrentScheme(int index)
    {
        // Visiting every scheme also clears the previous mark: with three schemes, index 1 gives
        // gray, green, gray. An index outside the array, such as -1, leaves all gray.
        for (int i = 0; i < _colorSchemes.Length; i++) _colorSchemes[i].SetIcon(i == index ? _greenIcon : _grayIcon);
    }

    public void MarkNoScheme()
    {
        foreach (ColorScheme scheme in _colorSchemes) scheme.SetIcon(_grayIcon);
    }

    internal static MainSceneColorSchemesSO Create(bool use, ColorTarget[] targets, ColorScheme[] schemes)
    {
        var asset = new MainSceneColorSchemesSO { _useColorsSchemes = use, _colorTargets = targets, _colorSchemes = schemes };
        foreach (ColorScheme scheme in schemes) scheme.Attach(asset);
        return asset;
    }

    protected override void Validate(SettingsCheck check)
    {
        // Ordinal comparison makes names case-sensitive, so a value must spell its target exactly.
        var names = new Dictionary<string, ColorTarget>(StringComparer.Ordinal);
        for (int i = 0; i < _colorTargets.Length; i++)
        {
            ColorTarget target = _colorTargets[i];
            if (!target.Resolve())
            {
                check.Require(false, $"_colorTargets[{i}]._material", $"names no shared material (\"{target.MaterialName}\")");
                // An unresolved target stays out of the lookup, so values that name it are
                // reported below as well.
                continue;
            }
            check.Require(target.ColorPropertyName.StartsWith('_'), $"_colorTargets[{i}]._colorProperty", "is not a shader property name");
            // TryAdd keeps the first target of a repeated name, and values link to that one.
            check.Require(names.TryAdd(target.GetTargetName, target), $"_colorTargets[{i}]", $"repeats the target \"{target.GetTargetName}\"");
        }
        check.Require(!_useColorsSchemes || _colorSchemes.Length > 0, "_colorSchemes", "is empty while colour schemes are used");
        for (int s = 0; s < _colorSchemes.Length; s++)
        {
            ColorScheme scheme = _colorSchemes[s];
            scheme.Attach(this);
            for (int v = 0; v < scheme.GetColorsValues.Count; v++)
            {
                ColorValue value = scheme.GetColorsValues[v];
                // A name without a target stores null here, which the next check reports.
                value.ColorTarget = names.GetValueOrDefault(value.Name);
                check.Require(value.ColorTarget is not null, $"_colorSchemes[{s}]._colors[{v}]._name", $"names no colour target (\"{value.Name}\")");
            }
        }
        MarkNoScheme();
    }

    private static Texture2D SolidIcon(string name, Color color)
    {
        var texture = new Texture2D(8, 8, name);
        texture.Fill(color);
        texture.Apply();
        return texture;
    }
}
