using Engine;
using Game.Objects.Digging;

namespace Game.Settings;

/// <summary>The visual template of each cell shape for one kind of cell. Built in code with the templates it names.</summary>
public sealed class CellsPresetSO
{
    private readonly CellVisualsSettings[] _settings;

    public CellsPresetSO(string name, CellVisualsSettings[] settings)
    {
        Name = name;
        _settings = settings;
    }

    /// <summary>How the rules asset names this preset.</summary>
    public string Name { get; }

    public IReadOnlyList<CellVisualsSettings> GetSettings => _settings;

    /// <summary>The template of the first setting for <paramref name="type"/>, or null.</summary>
    public Template<CellVisual>? GetVisualTemplate(CellVisual.VisualType type)
    {
        foreach (CellVisualsSettings s in _settings)
        {
            if (s.Type == type) return s.Prefab;
        }
        return null;
    }

    /// <summary>One shape and its template.</summary>
    public readonly record struct CellVisualsSettings(CellVisual.VisualType Type, Template<CellVisual>? Prefab);
}
