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
    // by drop type: digging reuses collected drops instead of building each one again
    private readonly Stack<Drop_Base>[] _spares = [new(), new(), new(), new(), new()];

    private const float SpareSpacing = 1.5f;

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

    public bool TryTakeSpare(DropType type, Vector3 position, Quaternion rotation, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ILevelDrop? drop)
    {
        drop = null;
        if ((uint)type >= (uint)_spares.Length) return false;
        Stack<Drop_Base> spares = _spares[(int)type];
        while (spares.TryPop(out Drop_Base? spare))
        {
            // a spare dies with its scene
            if (!spare.IsAlive()) continue;
            spare.PrepareReuse(position, rotation);
            drop = spare;
            return true;
        }
        return false;
    }

    public int SpareCount(DropType type)
    {
        if ((uint)type >= (uint)_spares.Length) return 0;
        int alive = 0;
        foreach (Drop_Base spare in _spares[(int)type])
        {
            if (spare.IsAlive()) alive++;
        }
        return alive;
    }

    public void MakeSpares(DropType type, int count, Vector3 position, List<ILevelDrop> made)
    {
        if (type == DropType.Artifact || !HasDrop(type)) return;
        for (int n = SpareCount(type); n < count; n++)
        {
            // in a row rather than on one spot, where their bodies' first sync would pair each with every other
            var drop = (Drop_Base)CreateDrop(type, position + new Vector3(0f, 0f, -SpareSpacing * (made.Count + 1)), Quaternion.Identity);
            drop.PrepareAhead();
            made.Add(drop);
        }
    }

    public void ReturnSpare(ILevelDrop drop)
    {
        // artifacts and the final relic carry their own artifact; only plain gems and slime drops come back
        if (drop is not Drop_Base spare || spare is Drop_Artifact || (uint)spare.GetDropType >= (uint)_spares.Length) return;
        if (!spare.IsAlive() || spare.GameObject.ActiveSelf) return;
        Stack<Drop_Base> spares = _spares[(int)spare.GetDropType];
        if (!spares.Contains(spare)) spares.Push(spare);
    }
}
