using System.Numerics;
using Engine;
using Game.Objects.Interfaces;
using Game.Settings;
using Game.Templates.Cells;

namespace Game.Objects.Digging;

/// <summary>The drops of the gameplay settings as the dig cells see them: which kinds exist, their buried look, a new drop.</summary>
public sealed class DropsCatalogue : ICellDrops
{
    private readonly GameplaySettingsSO _gameplaySettingsSO;

    public DropsCatalogue(GameplaySettingsSO gameplaySettingsSO)
    {
        _gameplaySettingsSO = gameplaySettingsSO;
    }

    public bool HasDrop(DropType type) => _gameplaySettingsSO.GetDropPrefab(type) is not null;

    public Template<CellDropVisual>? GetCellDropVisual(DropType type) => HasDrop(type) ? CellVisualTemplates.DropVisual(type) : null;

    /// <summary>A new drop of <paramref name="type"/>, not injected and not spawned (the cell does both).</summary>
    public ILevelDrop CreateDrop(DropType type, Vector3 position, Quaternion rotation)
    {
        Template<Drop_Base> template = _gameplaySettingsSO.GetDropPrefab(type)
            ?? throw new InvalidOperationException($"DropsCatalogue -> no drop template of type {type}");
        return EngineObject.Instantiate(template, position, rotation);
    }
}
