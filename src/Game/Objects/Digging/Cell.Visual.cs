using System.Numerics;
using Engine;
using Engine.Mathematics;
using static Game.Objects.Digging.CellNeighbours;

namespace Game.Objects.Digging;

public sealed partial class Cell
{
    /// <summary>
    /// Picks the shape for the current neighbours and shows it turned into place. The visual is kept when the shape's
    /// template is the same and replaced (the old one destroyed) otherwise.
    /// </summary>
    public void UpdateCellVisual(bool rebuild)
    {
        if (_destroyed || _cellsRulesSO is null) return;
        if (_generator is not null && _generator.DeferVisual(this)) return;

        Template<CellVisual>? main = _cellsRulesSO.GetCellVisualPrefabs(_hpPreset, _cellType, _cellNeighbours,
            out RotationType mainRotation, out Template<CellVisual>? shadow, out RotationType shadowRotation);
        if (main is null)
        {
            RemoveVisual();
            return;
        }
        if (_cellVisual.IsAlive() && ReferenceEquals(_cellVisual!.Shape ?? _cellVisual.GameObject.SourceTemplate, main))
        {
            _cellVisual.GameObject.SetActive(true);
        }
        else
        {
            RemoveVisual();
            _cellVisual = _generator is not null ? _generator.TakeVisual(main, Transform) : main.Instantiate(Transform);
        }

        _cellVisual.Transform.Rotation = ZTurn(mainRotation);
        if (!ReferenceEquals(shadow, main)) _cellVisual.ReplaceInnerShadow(shadow, shadowRotation, _generator);
        else _cellVisual.RestoreInnerShadow();

        if (!_dropVisualOriented && _cellNeighbours.GetFirstDestroyedSide() is { } side)
        {
            _dropVisualOriented = true;
            _dropVisualRotation = ZTurn((RotationType)((int)side / 2));
        }
        if (_dropVisualOriented && _cellDropVisual is not null) _cellDropVisual.Transform.Rotation = _dropVisualRotation;

        _cellVisual.Initialize(this, rebuild, _hpPreset);
        _cellVisual.HighlightDamage(DamageProgress(), _lastHitPoint);
        UpdateFogOfWar(true);
    }

    /// <summary>
    /// The fog lifts while a side (Top, Right, Bottom or Left) is open: a destroyed neighbour, an empty entry or the
    /// edge of the grid. Buried drops show only while the fog is up, or under the prospecting meter.
    /// </summary>
    public void UpdateFogOfWar(bool force)
    {
        if (_cellNeighbours.HasOpenSide())
        {
            if (!FogOfWar && !force) return;
            FogOfWar = false;
            if (_cellDropVisual is not null)
            {
                _cellDropVisual.Enable(true);
                if (_dropVisualOriented) _cellDropVisual.Transform.Rotation = _dropVisualRotation;
            }
            _cellVisual?.OnFogOfWarDisabled();
        }
        else
        {
            if (FogOfWar && !force) return;
            FogOfWar = true;
            if (_cellDropVisual is not null && !_prospectingMeter) _cellDropVisual.Disable();
            _cellVisual?.OnFogOfWarEnabled();
        }
        OnCellFogChanged?.Invoke();
    }

    public void OnProspectingMeterEnter()
    {
        if (_destroyed) return;
        _prospectingMeter = true;
        _cellDropVisual?.Enable(true);
    }

    public void OnProspectingMeterExit()
    {
        if (_destroyed) return;
        _prospectingMeter = false;
        if (FogOfWar) _cellDropVisual?.Disable();
    }

    /// <summary>Level start, before any saved tile is restored.</summary>
    public void InitializeOnPreLoad(Generator generator)
    {
        _generator = generator;
        _cellNeighbours.SaveStartNeighbours();
    }

    /// <summary>Level start: an intact cell shows its buried drops; a saved tile comes back destroyed, silently.</summary>
    public void InitializeOnLoad(Generator generator, bool destroyed, int uncollectedDropsCount)
    {
        _generator = generator;
        if (destroyed)
        {
            if (IsDestructable()) RestoreDestroyed(uncollectedDropsCount);
            return;
        }
        _startHealth = _health;
        CachePosition();
        _cellVisual?.InitializeOnLoad(this);
        CreateDropVisual();
        UpdateFogOfWar(false);
    }

    private void CreateDropVisual()
    {
        if (_dropsCount <= 0 || _cellDropVisual is not null || _generator is null) return;
        Template<CellDropVisual>? template = _generator.CellDrops is { } drops ? drops.GetCellDropVisual(_dropType) : CellDropVisual.Fallback(_dropType);
        if (template is null) return;
        _cellDropVisual = template.Instantiate(Transform);
        _cellDropVisual.Initialize();
        if (FogOfWar && !_prospectingMeter) return;
        _cellDropVisual.Enable(false);
        if (_dropVisualOriented) _cellDropVisual.Transform.Rotation = _dropVisualRotation;
    }

    /// <summary>The visual goes back to the grid's spares (destroyed when the cell has no grid).</summary>
    private void RemoveVisual()
    {
        if (_cellVisual.IsAlive())
        {
            if (_generator is not null) _generator.ReturnVisual(_cellVisual!);
            else Destroy(_cellVisual!.GameObject);
        }
        _cellVisual = null;
    }

    /// <summary>A quarter-turn rotation about the depth axis: Front 0°, Right −90°, Back −180°, Left −270°.</summary>
    internal static Quaternion ZTurn(RotationType rotation) => Quaternion.Euler(0f, 0f, -90f * (int)rotation);
}
