/*
 * Checks that dug cells and their uncollected drops survive a save and a reload. The tests build a
 * field from a small map, dig or collect, then compare the cells, the recorded drops and the list
 * of destroyed tiles in the in-memory save. Build reads that save while it starts the field, so a
 * test that wants a restored field fills the save first. Saves and Drops belong to the fixture and
 * are shared by successive builds in one test, so they are replaced or cleared between a first and
 * a second field.
 */
using Engine;
using Engine.Mathematics;
using Engine.Platform.Json;
using Game.Objects.Digging;
using Game.Services;
using Game.Settings;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Tests.Digging;

public sealed class DigSaveTests : DigFixture
{
    // a cave of two cells with gems beside (5, 2), a plain cell with gems, and a cell with gems that stays
    private static readonly string[] Map = Rows((6, 2, 'o'), (7, 3, 'o'), (10, 4, '3'));

    /// <summary>
    /// Each entry gives x, y, the drop type and how many the cell holds; the expected counts below
    /// come from these numbers. The cell at (20, 5) is not dug by these tests, so its four drops
    /// must stay buried.
    /// </summary>
    private static readonly LevelMap.DropInfo[] Buried =
    [
        new(6, 2, DropType.Gems1, 2), new(7, 3, DropType.Gems3, 1), new(10, 4, DropType.Gems2, 3), new(20, 5, DropType.Gems2, 4),
    ];

    /// <summary>
    /// Digging (5, 2) also opens the caves at (6, 2) and (7, 3), so three digs give five dug cells.
    /// Collecting one of two drops at (6, 2) and two of three at (10, 4) leaves one loose drop of
    /// each gem type, counting the untouched one at (7, 3).
    /// </summary>
    [Fact]
    public void ASaveAndReload_GivesTheSameDugCellsAndTheSameDrops_WithoutSavingOrRevealingAgain()
    {
        // Logging is turned on because the test later checks that a certain message is absent,
        // which would prove little with logs off.
        Print.Initialize(GameplaySettingsSO.Create(logsEnabled: true));
        Generator first = Build(Map, Buried);
        At(first, 5, 2).DestroyCell(DamageSource.Player);
        At(first, 10, 3).DestroyCell(DamageSource.Player);
        At(first, 10, 4).DestroyCell(DamageSource.Player);
        At(first, 6, 2).OnDropMovedToCollector();
        At(first, 10, 4).OnDropMovedToCollector();
        At(first, 10, 4).OnDropMovedToCollector();
        Frames(20);
        HashSet<Vector2Int> dug = Dug(first);
        Dictionary<DropType, int> loose = Loose(first);
        string saved = JsonUtility.ToJson(Saves.Data);
        // The first field goes before the second is built, and the log is cleared with it, so that
        // what is checked afterwards comes from the reload alone.
        EngineObject.DestroyImmediate(first.GameObject);
        LogSink.Clear();

        // A fresh save object starts its save counter at zero, and only the planet's progress is
        // carried over, through JSON as a real save would be.
        Saves = new MemorySaves();
        Saves.Data.Planet_Progression = JsonUtility.FromJson<PlayerSavesData>(saved).Planet_Progression;
        Drops.Spawned.Clear();
        Generator second = Build(Map, Buried);
        Frames(20);

        Assert.Equal(dug, Dug(second));
        Assert.Equal([new(5, 2), new(6, 2), new(7, 3), new(10, 3), new(10, 4)], dug.Order(new IndexOrder()));
        // The reload must spawn exactly the drops that were still loose, not the full number
        // buried in the map.
        Assert.Equal(loose, Drops.Spawned.GroupBy(d => d.Type).ToDictionary(g => g.Key, g => g.Count()));
        Assert.Equal(new Dictionary<DropType, int> { [DropType.Gems1] = 1, [DropType.Gems3] = 1, [DropType.Gems2] = 1 }, loose);
        Assert.All(Drops.Spawned, d => Assert.True(d.Grew));
        Assert.Equal(0, Saves.SaveCount);
        Assert.Equal(5, Saves.Data.Planet_Progression.Destroyed_Ground_Tiles.Count);
        Assert.Empty(second.CavesShowCells);
        Assert.DoesNotContain(LogSink.Messages, m => m.StartsWith("_cavesShowCells.Add", StringComparison.Ordinal));
        Assert.False(At(second, 20, 5).IsDestroyed());
        Assert.Equal(1, At(second, 6, 2).UncollectedDropsCount);
    }

    /// <summary>
    /// Only (5, 2) is in the save, so the cave at (6, 2) has no entry to restore its drop count
    /// from. It releases its full two drops and gains an entry of its own.
    /// </summary>
    [Fact]
    public void AReloadedCellNextToAnUnsavedCave_OpensTheCaveAsANewDig()
    {
        // an earlier version of the map had no cave there, so the cave was never dug or saved
        Saves.Data.Planet_Progression.Destroyed_Ground_Tiles = [new(new Vector2Int(5, 2), 0)];

        Generator g = Build(Map, Buried);

        Assert.True(At(g, 6, 2).IsDestroyed());
        Assert.Equal(2, Drops.Count(DropType.Gems1));
        Assert.Contains(new Vector2Int(6, 2), SavedTiles());
    }

    /// <summary>A damaged save claims more loose drops at a tile than its cell ever held: only what the cell holds comes back, and the save says so.</summary>
    [Theory]
    [InlineData(10, 4, 3, DropType.Gems2)]
    [InlineData(6, 2, 2, DropType.Gems1)] // a cave cell: the restore of its dug neighbour reaches it
    public void ASavedTileClaimingMoreDropsThanItsCellHolds_ReleasesWhatTheCellHolds(int x, int y, int held, DropType type)
    {
        // The claim of 500 is tested on a cell reached in two ways: (10, 4) from its own entry
        // with (10, 3) dug above it, and the cave (6, 2) through its neighbour (5, 2), restored
        // earlier in the list.
        Saves.Data.Planet_Progression.Destroyed_Ground_Tiles = [new(new Vector2Int(5, 2), 0), new(new Vector2Int(10, 3), 0), new(new Vector2Int(x, y), 500)];

        Generator g = Build(Map, Buried);

        Assert.Equal(held, Drops.Count(type));
        Assert.Equal(held, At(g, x, y).UncollectedDropsCount);
        Assert.Equal(held, Saves.Data.Planet_Progression.Destroyed_Ground_Tiles.Single(t => t.Index == new Vector2Int(x, y)).UncollectedDropsCount);
        Assert.Contains(LogSink.Messages, m => m.StartsWith($"Saved record: Planet_Progression.Destroyed_Ground_Tiles ({x}, {y}).UncollectedDropsCount was 500, now {held}", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second DestroyCell must add no second entry, and collecting one of three drops rewrites
    /// the existing entry to 2.
    /// </summary>
    [Fact]
    public void EachDugCell_IsSavedOnce_ItsCollectedDropsUpdateItsEntry_AndANewListOfTheRecordIsFollowed()
    {
        Generator g = Build(Map, Buried);
        At(g, 10, 4).DestroyCell(DamageSource.Player);
        At(g, 10, 4).DestroyCell(DamageSource.Player);
        At(g, 10, 4).OnDropMovedToCollector();
        List<DestroyedGroundTileInfo> first = Saves.Data.Planet_Progression.Destroyed_Ground_Tiles;
        Assert.Equal([(new Vector2Int(10, 4), 2)], first.Select(t => (t.Index, t.UncollectedDropsCount)));

        // a new planet's progress replaces the list; a list edited behind the index's back is read again
        Saves.Data.Planet_Progression = new PlanetProgressionData();
        // The replaced progress has no entry for (10, 4), so collecting a drop writes one to the
        // new list with the remaining count, 2 - 1 = 1.
        At(g, 10, 4).OnDropMovedToCollector();
        List<DestroyedGroundTileInfo> second = Saves.Data.Planet_Progression.Destroyed_Ground_Tiles;
        second.Insert(0, new DestroyedGroundTileInfo(new Vector2Int(10, 3), 5));
        At(g, 10, 3).DestroyCell(DamageSource.Player);

        // The hand-inserted entry keeps its 5 after (10, 3) is dug, which shows that the tile was
        // recognised as already saved. The old list stays at one entry.
        Assert.Equal([(new Vector2Int(10, 3), 5), (new Vector2Int(10, 4), 1)], second.Select(t => (t.Index, t.UncollectedDropsCount)));
        Assert.Single(first);
    }

    /// <summary>
    /// The map holds null for empty entries, hence the nullable cast and the null check.
    /// </summary>
    private static HashSet<Vector2Int> Dug(Generator g)
        => [.. g.GetCellMap.Cast<Cell?>().Where(c => c is not null && c.IsDestroyed()).Select(c => c!.GetFieldIndex)];

    /// <summary>
    /// Cells with nothing left are filtered out, because a type with a zero sum would not match a
    /// dictionary grouped from spawned drops.
    /// </summary>
    private static Dictionary<DropType, int> Loose(Generator g)
        => g.GetCellMap.Cast<Cell?>().Where(c => c is not null && c.IsDestroyed() && c.UncollectedDropsCount > 0)
            .GroupBy(c => c!.GetDropType).ToDictionary(x => x.Key, x => x.Sum(c => c!.UncollectedDropsCount));

    /// <summary>
    /// A hash set has no order to rely on, so the indices are sorted by x and then y before they
    /// are compared with a written list.
    /// </summary>
    private sealed class IndexOrder : IComparer<Vector2Int>
    {
        public int Compare(Vector2Int a, Vector2Int b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
    }
}
