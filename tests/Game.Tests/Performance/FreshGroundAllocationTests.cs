using Engine.Mathematics;
using Engine.Tweening;
using Game.Objects.Digging;
using Game.Services;
using Game.Services.Scopes;
using Game.Tests.Digging;
using Game.Templates.Cells;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Tests.Performance;

/// <summary>
/// Digging into ground no dig reached allocates nothing on the largest level's field: each cell dug turns the whole
/// blocks round it into open shapes, more than it gives back, and cells cracked and left standing keep their cracks.
/// The field is built without its drops (the fake drops would allocate) and without the level round it. The top rows
/// are dug across first, a few cells hit at once before (the tweens of a hit warm, the cracks back in the spares);
/// then three windows dig one winding tunnel below them, each cell hit a frame before it falls, and the first cells
/// of each window crack the cell beside them, which stays standing.
/// </summary>
public sealed class FreshGroundAllocationTests : DigFixture
{
    private const int FreshFrom = 30, FreshRows = 60, CellsPerWindow = 150, HitAtOnce = 4;

    [Fact]
    public void DiggingATunnelIntoFreshGround_AllocatesNothing()
    {
        // the game's boot makes its tweens ahead
        Tweens.SetCapacity(BootstrapLifetimeScope.TweenCapacity, BootstrapLifetimeScope.SequenceCapacity);
        LevelMap level = LevelMap.Load("Level_Boss_01");
        Generator g = Generator.CreateFromMap(LevelMap.Create([.. level.GetRows], HitPoints), CellTemplates.Create(Rules));
        g.SetServices(Saves, levelControllerProvider: LevelProvider, cellDrops: Drops);
        g.BuildCellGrid();
        g.Initialize();
        Print.Reset();

        for (int x = 0; x < HitAtOnce; x++) Hit(At(g, 2 + x, 3), 0.5f);
        Frames(30);
        for (int y = 3; y < 17; y++)
        {
            for (int x = 1; x < g.Width - 1; x++)
            {
                if (g.CellAt(new Vector2Int(x, y)) is { } c && c.IsDestructable()) c.DestroyCell(DamageSource.Player);
            }
            Frames(1);
        }
        Frames(60);

        List<Cell> tunnel = Tunnel(g);
        Assert.True(tunnel.Count >= 3 * CellsPerWindow, $"the tunnel holds {tunnel.Count} cells");
        int next = 0, spares = g.SpareVisualCount;
        var bytes = new long[3];
        for (int w = 0; w < bytes.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < CellsPerWindow; i++)
            {
                Cell cell = tunnel[next++];
                if (cell.IsDestroyed()) continue;
                Hit(cell, 0.5f);
                if (i < HitAtOnce && g.CellAt(cell.GetFieldIndex + new Vector2Int(1, 0)) is { } side && side.IsDestructable()) Hit(side, 0.3f);
                Frames(1);
                cell.DestroyCell(DamageSource.Player);
                Frames(1);
            }
            bytes[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(g.SpareVisualCount > spares, "the tunnel gave no block back");
        Assert.True(bytes.Max() == 0, $"bytes per window: {string.Join(", ", bytes)}");
    }

    private static void Hit(Cell cell, float share) => cell.ApplyDamage(cell.GetHealth * share, DamageSource.Player, cell.GetPosition());

    // down every third column and up the next, joined at their ends: each column's neighbours are whole blocks
    private static List<Cell> Tunnel(Generator g)
    {
        var cells = new List<Cell>();
        int last = FreshFrom + FreshRows - 1;
        for (int x = 2, n = 0; x < g.Width - 1; x += 3, n++)
        {
            for (int k = 0; k < FreshRows; k++) Add(x, n % 2 == 0 ? FreshFrom + k : last - k);
            for (int j = 1; j < 3; j++) Add(x + j, n % 2 == 0 ? last : FreshFrom);
        }
        return cells;

        void Add(int x, int y)
        {
            if (g.CellAt(new Vector2Int(x, y)) is { } c && c.IsDestructable() && !c.IsDestroyed()) cells.Add(c);
        }
    }
}
