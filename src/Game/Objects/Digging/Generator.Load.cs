using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Tweening;
using Game.Objects.Interfaces;
using Game.Services;

namespace Game.Objects.Digging;

public sealed partial class Generator
{
    private Dictionary<Vector2Int, DestroyedGroundTileInfo>? _savedTiles;
    private List<Cell>? _deferredVisuals;
    private List<Cell>? _spareDeferredVisuals;
    // the standing cells round a blast's hole: the dynamite's reach of three cells leaves 30 to 60
    private const int BlastRimRoom = 128;

    /// <summary>The record's destroyed tiles by cell index, for the cells' saves.</summary>
    internal DestroyedTilesIndex DestroyedTiles { get; } = new();

    /// <summary>True while the saved dig state is being restored: restored cells skip the destruction's effects.</summary>
    internal bool IsRestoring => _savedTiles is not null;

    /// <summary>
    /// Restores the dig state from the saved <c>Destroyed_Ground_Tiles</c>. A saved tile comes back silently, with its
    /// saved count of uncollected drops and nothing else (no effect, save, report or camera reveal), also when a cave
    /// chain reaches it before its own turn, so a reload never releases a drop twice. Tiles outside the grid or on an
    /// empty entry are ignored.
    /// </summary>
    public void LoadCellsFromSaves()
    {
        List<DestroyedGroundTileInfo>? tiles = SavesService.GetSavesData().Planet_Progression?.Destroyed_Ground_Tiles;
        ForEachCell(c => c.InitializeOnPreLoad(this));
        ClearCavesShow();

        _savedTiles = [];
        if (tiles is not null)
        {
            foreach (DestroyedGroundTileInfo tile in tiles)
            {
                if (tile is not null) _savedTiles.TryAdd(tile.Index, tile);
            }
        }
        _deferredVisuals = [];
        try
        {
            ForEachCell(c =>
            {
                if (c.IsDestroyed()) return;
                if (_savedTiles.TryGetValue(c.GetFieldIndex, out DestroyedGroundTileInfo? tile)) c.InitializeOnLoad(this, true, HeldDrops(c, tile));
                else c.InitializeOnLoad(this, false, 0);
            });
        }
        finally
        {
            _savedTiles = null;
            List<Cell> dirty = _deferredVisuals;
            _deferredVisuals = null;
            foreach (Cell c in dirty)
            {
                c.VisualDeferred = false;
                if (!c.IsDestroyed()) c.UpdateCellVisual(false);
            }
            // kept for the blasts, which hold back the shapes of the cells round their holes
            dirty.Clear();
            dirty.EnsureCapacity(BlastRimRoom);
            _spareDeferredVisuals = dirty;
        }
        ReserveTiles();
        ReserveDrops();
    }

    /// <summary>Room in the record for every cell still standing that can be destroyed.</summary>
    private void ReserveTiles()
    {
        PlayerSavesData saves = SavesService.GetSavesData();
        saves.Planet_Progression ??= new PlanetProgressionData();
        List<DestroyedGroundTileInfo> tiles = saves.Planet_Progression.Destroyed_Ground_Tiles ??= [];
        int standing = 0;
        foreach (Cell? c in _cellMap)
        {
            if (c is not null && c.IsDestructable() && !c.IsDestroyed()) standing++;
        }
        DestroyedTiles.Reserve(tiles, standing);
        SaveSystem.ReserveTiles(tiles.Count + standing);
    }

    private readonly List<ILevelDrop> _madeAhead = [];
    private bool _started;

    /// <summary>
    /// A spare of every drop the standing cells hold, up to <see cref="DropsAhead"/> of a kind, made now: digging would
    /// build each drop it releases before the first collected ones come back, and a player may dig on and leave
    /// everything lying. They are shown until the field starts, so that they wake with the level's objects; then
    /// they get their bodies and are hidden, as a collected drop is.
    /// </summary>
    private void ReserveDrops()
    {
        if (CellDrops is not { } drops) return;
        Span<int> ahead = stackalloc int[DropKinds];
        CountDropsAhead(ahead);
        int from = _madeAhead.Count;
        for (int t = 0; t < DropKinds; t++)
        {
            if (ahead[t] > 0) drops.MakeSpares((DropType)t, ahead[t], Transform.Position, _madeAhead);
        }
        for (int i = from; i < _madeAhead.Count; i++)
        {
            MoveToGameplayScene(_madeAhead[i].GameObject);
            ObjectResolver?.InjectGameObject(_madeAhead[i].GameObject);
        }
        // a dug cell's drops grow in, and the buried drops it uncovers round it pop in, each on a scale tween; a load
        // carried home flies to the collector's wait point on paths, each ending on a delayed call
        Tweens.Reserve<Transform, Vector3>(ScalesAtOnce);
        TransformTweens.ReservePaths(ScalesAtOnce);
        Tweens.ReserveDelayedCalls(ScalesAtOnce);
        if (_started) HideMadeAhead();
    }

    protected override void Start()
    {
        _started = true;
        HideMadeAhead();
    }

    private void HideMadeAhead()
    {
        if (_madeAhead.Count == 0) return;
        // their bodies are made before any step moves them, and kept while they are hidden
        Engine.Physics.Physics.SyncTransforms();
        foreach (ILevelDrop drop in _madeAhead)
        {
            if (!drop.GameObject.IsAlive()) continue;
            drop.GameObject.SetActive(false);
            CellDrops?.ReturnSpare(drop);
        }
        _madeAhead.Clear();
    }

    /// <summary>The drops made ahead as the level loads, of every kind: the dig map keeps as many markers.</summary>
    internal int DropsAheadCount()
    {
        Span<int> ahead = stackalloc int[DropKinds];
        CountDropsAhead(ahead);
        int all = 0;
        foreach (int n in ahead) all += n;
        return all;
    }

    // by kind: the drops the standing cells hold, at most DropsAhead; artifacts carry their own and are never reused
    private void CountDropsAhead(Span<int> ahead)
    {
        ahead.Clear();
        foreach (Cell? c in _cellMap)
        {
            if (c is not null && c.IsDestructable() && !c.IsDestroyed() && c.GetDropsCount > 0 && (uint)c.GetDropType < DropKinds)
                ahead[(int)c.GetDropType] += c.GetDropsCount;
        }
        ahead[(int)DropType.Artifact] = 0;
        for (int t = 0; t < DropKinds; t++) ahead[t] = Math.Min(ahead[t], DropsAhead);
    }

    private const int DropKinds = 5;
    private const int ScalesAtOnce = 64;

    /// <summary>The most spares of one kind made as a level loads: the largest level holds 213 of a kind.</summary>
    internal const int DropsAhead = 256;

    /// <summary>The saved tile of a cell that a cave chain reaches while restoring; false when the cell was not saved.</summary>
    internal bool TryGetSavedTile(Cell cell, out int uncollectedDropsCount)
    {
        if (_savedTiles is not null && _savedTiles.TryGetValue(cell.GetFieldIndex, out DestroyedGroundTileInfo? tile))
        {
            uncollectedDropsCount = HeldDrops(cell, tile);
            return true;
        }
        uncollectedDropsCount = 0;
        return false;
    }

    /// <summary>A saved tile's drops, at most those its cell holds (a damaged save must not release thousands); the save is corrected.</summary>
    private static int HeldDrops(Cell cell, DestroyedGroundTileInfo tile)
    {
        int held = Math.Max(0, cell.GetDropsCount);
        if (tile.UncollectedDropsCount <= held) return Math.Max(0, tile.UncollectedDropsCount);
        Engine.Logging.Log.Warning($"Saved record: Planet_Progression.Destroyed_Ground_Tiles ({tile.Index.X}, {tile.Index.Y}).UncollectedDropsCount was {tile.UncollectedDropsCount}, now {held} (what the cell holds)");
        tile.UncollectedDropsCount = held;
        return held;
    }

    /// <summary>
    /// Starts holding the cells' visuals back until <see cref="EndDeferredVisuals"/>, which rebuilds each held cell's
    /// once: a blast that digs a hole then re-shapes the cells around it once instead of once per dug neighbour.
    /// False (and nothing held) while visuals are held already.
    /// </summary>
    internal bool BeginDeferredVisuals()
    {
        if (_deferredVisuals is not null) return false;
        _deferredVisuals = _spareDeferredVisuals ?? [];
        _spareDeferredVisuals = null;
        return true;
    }

    internal void EndDeferredVisuals()
    {
        if (_deferredVisuals is not { } dirty) return;
        _deferredVisuals = null;
        foreach (Cell c in dirty)
        {
            c.VisualDeferred = false;
            if (!c.IsDestroyed()) c.UpdateCellVisual(false);
        }
        dirty.Clear();
        _spareDeferredVisuals = dirty;
    }

    /// <summary>While restoring, a neighbour's visual waits until every tile is back, so each is rebuilt once.</summary>
    internal bool DeferVisual(Cell cell)
    {
        if (_deferredVisuals is null) return false;
        if (!cell.VisualDeferred)
        {
            cell.VisualDeferred = true;
            _deferredVisuals.Add(cell);
        }
        return true;
    }
}
