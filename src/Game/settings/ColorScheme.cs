using Engine;
using Engine.Rendering;

namespace Game.Settings;

/// <summary>One look of the main scene: a colour for each target it names.</summary>
public sealed class ColorScheme
{
    [SerializeField] private int _id = 0;
    [SerializeField] private List<ColorValue> _colors = [];

    [NonSerialized] private MainSceneColorSchemesSO? _mainSceneColorSchemesSO;

    // The icon shown in the scheme list: green for the applied scheme, grey for the others.
    [NonSerialized] private Texture? _curr;

    public int Id => _id;
    public IReadOnlyList<ColorValue> GetColorsValues => _colors;
    public Texture? Icon => _curr;
    public MainSceneColorSchemesSO? MainSceneColorSchemesSO => _mainSceneColorSchemesSO;

    internal void SetIcon(Texture? icon) => _curr = icon;

    internal void Attach(MainSceneColorSchemesSO asset)
    {
        _mainSceneColorSchemesSO = asset;
        foreach (ColorValue value in _colors) value.MainSceneColorSchemesSO = asset;
    }

    internal static ColorScheme Create(int id, params ColorValue[] colors) => new() { _id = id, _colors = [.. colors] };
}
