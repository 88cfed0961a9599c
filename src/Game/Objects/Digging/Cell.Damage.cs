using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Particles;
using Game.Services;
using static Game.Objects.Interfaces.IPlayerTriggerable;
using Random = Engine.Random;

namespace Game.Objects.Digging;

public sealed partial class Cell
{
    private const float DropSpreadXY = 0.5f, DropSpreadZ = 0.3f;

    /// <summary>
    /// Takes the hit points off and shows the damage; at 0 or below the cell is destroyed, otherwise it punches
    /// (except for dig robots). A cell that is not destructible (a wall, a locked cell) ignores every hit.
    /// </summary>
    public void ApplyDamage(float damage, DamageSource source, Vector3 hitPoint)
    {
        if (!IsDestructable()) return;
        _lastHitPoint = hitPoint;
        _health -= damage;
        if (damage > 0f) _cellVisual?.HighlightDamage(DamageProgress(), hitPoint);
        if (_health <= 0f) DestroyCell(source);
        else if (source != DamageSource.DigRobot) PunchScaleOnDamage();
    }

    public void PunchScaleOnDamage()
    {
        if (_hpPreset == Generator.HPPreset.HPLock) return;
        _cellVisual?.PunchScaleOnDamage();
        _cellDropVisual?.Shake();
        OnCellHit?.Invoke(this);
    }

    /// <summary>
    /// Destroys the cell once: neighbours first (fog, chained caves), then their shapes, the effect, the drops, the
    /// saved tile, a save, the events and, for a cave, the camera reveal. Cells that are not destructible stay.
    /// </summary>
    public void DestroyCell(DamageSource source)
    {
        if (_destroyed || !IsDestructable()) return;
        MarkDestroyed();
        _cellNeighbours.NotifyDestroyed(this, source);
        _cellNeighbours.UpdateVisuals();
        CreateDestroyFX();
        if (_dropsCount > 0)
        {
            _uncollectedDropsCount = _dropsCount;
            SpawnDrops(_dropsCount);
        }
        _cellDropVisual?.Disable();
        SaveTile();
        _generator?.SavesService.Save();
        OnCellDestroyed?.Invoke();
        _generator?.LevelControllerProvider?.LevelController?.OnCellDestroyed(this, source);
        if (IsCave) _generator?.OnCaveOpened(this);
    }

    /// <summary>A neighbour was destroyed: forget it, look at the fog again, and open when this is a cave.</summary>
    public void UpdateOnDestroy(Cell destroyedNeighbour, DamageSource source)
    {
        _cellNeighbours.RemoveNeighbour(destroyedNeighbour);
        if (_destroyed) return;
        UpdateFogOfWar(true);
        if (_health > 0f || !IsDestructable()) return;
        if (_generator is not null && _generator.TryGetSavedTile(this, out int uncollected)) RestoreDestroyed(uncollected);
        else DestroyCell(source);
    }

    public void OnDropMovedToCollector()
    {
        _uncollectedDropsCount--;
        if (_generator is null) return;
        _generator.DestroyedTiles.GetOrAdd(TilesList(), _fieldIndex, _uncollectedDropsCount).UncollectedDropsCount = _uncollectedDropsCount;
        _generator.SavesService.Save();
    }

    /// <summary>The drill-hit effect for the buried drops' kind, or the artifact cells' override.</summary>
    public Template<ParticleSystem>? GetDrillHitParticles()
    {
        if (_drillHitFXOverride is not null) return _drillHitFXOverride;
        Settings.ParticlesSettingsSO? fx = _generator?.ParticlesSettingsSO;
        if (fx is null) return null;
        if (_dropsCount <= 0) return fx.GetDrillHitFX;
        return _dropType switch
        {
            DropType.Gems1 => fx.GetDrillHitGems1FX,
            DropType.Gems2 => fx.GetDrillHitGems2FX,
            DropType.Gems3 => fx.GetDrillHitGems3FX,
            _ => null,
        };
    }

    private void MarkDestroyed()
    {
        _destroyed = true;
        _generator?.NoteMapChange(this);
        if (_boxCollider is not null) _boxCollider.Enabled = false;
        GameObject.SetActive(false);
        // a destroyed cell never shows its block again: another cell may use it
        if (_generator is not null) RemoveVisual();
    }

    /// <summary>A saved tile coming back at load: the cell is gone and its uncollected drops lie there again.</summary>
    private void RestoreDestroyed(int uncollectedDropsCount)
    {
        _health = 0f;
        MarkDestroyed();
        _cellNeighbours.NotifyDestroyed(this, DamageSource.Explosive);
        _cellNeighbours.UpdateVisuals();
        _dropVisualOriented = false;
        _cellDropVisual?.Disable();
        _uncollectedDropsCount = uncollectedDropsCount;
        if (uncollectedDropsCount > 0) SpawnDrops(uncollectedDropsCount);
        OnCellDestroyed?.Invoke();
    }

    private void SaveTile()
    {
        if (_generator is null) return;
        _generator.DestroyedTiles.GetOrAdd(TilesList(), _fieldIndex, _uncollectedDropsCount);
    }

    private List<DestroyedGroundTileInfo> TilesList()
    {
        PlayerSavesData saves = _generator!.SavesService.GetSavesData();
        saves.Planet_Progression ??= new PlanetProgressionData();
        return saves.Planet_Progression.Destroyed_Ground_Tiles ??= [];
    }

    private void SpawnDrops(int count)
    {
        Interfaces.ICellDrops? drops = _generator?.CellDrops;
        if (drops is null || !drops.HasDrop(_dropType)) return;
        for (int i = 0; i < count; i++)
        {
            Vector3 offset = new(Random.Range(-DropSpreadXY, DropSpreadXY), Random.Range(-DropSpreadXY, DropSpreadXY), Random.Range(-DropSpreadZ, DropSpreadZ));
            Quaternion rotation = Quaternion.Euler(Random.Range(0f, 360f), Random.Range(0f, 360f), Random.Range(0f, 360f));
            if (!drops.TryTakeSpare(_dropType, GetPosition() + offset, rotation, out Interfaces.ILevelDrop? drop))
            {
                drop = drops.CreateDrop(_dropType, GetPosition() + offset, rotation);
                _generator!.MoveToGameplayScene(drop.GameObject);
                _generator.ObjectResolver?.InjectGameObject(drop.GameObject);
            }
            drop.OnSpawn(this, true);
        }
    }

    /// <summary>The effect shown when this cell is destroyed: the artifact cells' own, else by the buried drops' kind.</summary>
    internal Template<ParticleSystem>? GetDestroyParticles()
    {
        if (_destroyFXOverride is not null) return _destroyFXOverride;
        if (_generator?.ParticlesSettingsSO is not { } fx) return null;
        return _dropsCount <= 0 ? fx.GetCellDestroyFX : _dropType switch
        {
            DropType.Gems1 => fx.GetCellDestroyGems1FX,
            DropType.Gems2 => fx.GetCellDestroyGems2FX,
            DropType.Gems3 => fx.GetCellDestroyGems3FX,
            _ => null,
        };
    }

    private void CreateDestroyFX()
    {
        Template<ParticleSystem>? effect = GetDestroyParticles();
        if (effect is null || !_generator!.ParticlesPoolSystem.IsAlive()) return;
        Engine.Rendering.Camera? camera = _generator.CameraControllerProvider?.CameraController?.MainCamera;
        _generator.ParticlesPoolSystem!.CreateParticles(effect, Transform.Position, null, true, camera);
        Print.LogWarning("Cell : CreateDestroyFX", this);
    }
}
