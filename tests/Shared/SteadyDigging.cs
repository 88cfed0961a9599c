using Engine;
using Engine.Mathematics;
using Game.Objects;
using Game.Objects.Digging;
using Game.Objects.Interfaces;

namespace Tests;

/// <summary>
/// Steady digging of a loaded level, shared by the allocation test and the level benchmark: one cell destroyed a
/// frame, nearest the start first; what comes out is linked at once, and once the load is full the oldest is
/// delivered and collected, so the drops in play stay a handful as they do at the collector.
/// </summary>
internal sealed class SteadyDigging
{
    private const int CarriedDrops = 6;

    private readonly LevelController _level;
    private readonly Player _player;
    private readonly ICellDrops? _cellDrops;
    private readonly List<Cell> _digOrder = [];
    private readonly Queue<Drop_Base> _carried = new(64);
    private readonly List<Drop_Base> _looseScratch = new(64);
    // sized up front: the allocation test counts every byte of the frames this digs
    private readonly HashSet<Drop_Base> _delivered = new(4096);
    private int _nextCell;

    public SteadyDigging(LevelController level, Player player)
    {
        _level = level;
        _player = player;
        Generator grid = EngineObject.FindFirstObjectByType<Generator>() ?? throw new InvalidOperationException("the level has no grid");
        _cellDrops = grid.CellDrops;
        Vector2Int start = Generator.StartCellIndex;
        foreach (Cell? c in grid.GetCellMap)
        {
            if (c is not null && c.IsDestructable() && !c.IsDestroyed()) _digOrder.Add(c);
        }
        _digOrder.Sort((a, b) => Distance(a).CompareTo(Distance(b)));
        int Distance(Cell c) => Math.Abs(c.GetFieldIndex.X - start.X) + Math.Abs(c.GetFieldIndex.Y - start.Y) * 2;
    }

    /// <summary>Cells left to destroy.</summary>
    public int CellsLeft => _digOrder.Count - _nextCell;

    /// <summary>What the digging did so far: cells destroyed, drops linked, of them drops delivered before and spawned again, drops delivered.</summary>
    public (int Destroyed, int Linked, int Reused, int Delivered) Work => (_destroyed, _linked, _reused, _deliveredCount);

    private int _destroyed, _linked, _reused, _deliveredCount;

    /// <summary>Destroys the next standing cell, then links and delivers drops; call before stepping the frame.</summary>
    public void Dig()
    {
        while (_nextCell < _digOrder.Count)
        {
            Cell cell = _digOrder[_nextCell++];
            if (cell.IsDestroyed()) continue;
            cell.DestroyCell(IPlayerTriggerable.DamageSource.Player);
            _destroyed++;
            break;
        }
        CarryDrops();
    }

    private void CarryDrops()
    {
        _looseScratch.Clear();
        IReadOnlyList<ILevelDrop> loose = _level.LooseDrops;
        for (int i = 0; i < loose.Count; i++)
        {
            if (loose[i] is Drop_Base drop && drop.AvailableToPickedUp()) _looseScratch.Add(drop);
        }
        foreach (Drop_Base drop in _looseScratch)
        {
            drop.LinkToPlayer(_player);
            _player.LinkDrop(drop);
            _carried.Enqueue(drop);
            _linked++;
            if (_delivered.Contains(drop)) _reused++;
        }
        while (_carried.Count > CarriedDrops)
        {
            Drop_Base drop = _carried.Dequeue();
            drop.Unlink();
            _player.GetLinkedDropsController.UnlinkDrop(drop);
            _level.UnregisterLooseDrop(drop);
            drop.MoveToCollector(drop.GetPosition());
            _cellDrops?.ReturnSpare(drop);
            _delivered.Add(drop);
            _deliveredCount++;
        }
    }
}
