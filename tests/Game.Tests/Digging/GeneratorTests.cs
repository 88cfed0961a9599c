/*
 * Covers the grid that the generator builds and the questions asked of it: positions, neighbours,
 * nearest cell, paths and the restoring of saved tiles. Tests build a field from painted rows, dig
 * cells directly where they need openings, and compare the answers by cell index. Map coordinates
 * have y growing downwards, while world height falls by one for each row. The saved tiles are read
 * during Build, so tests of loading set them beforehand.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Objects;
using Game.Objects.Digging;
using Game.Services;
using static Game.Objects.Digging.CellNeighbours;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Tests.Digging;

public sealed class GeneratorTests : DigFixture
{
    /// <summary>
    /// With 28 columns one unit apart, column x lies at x - 13.5: column 0 at -13.5, column 25 at
    /// 11.5 and column 14 at 0.5. Row y lies at height -y.
    /// </summary>
    [Fact]
    public void Grid_IsCentredOnZero_WithRowZeroAtHeightZeroGoingDown()
    {
        Generator g = Build(Rows());

        Assert.Equal(new Vector3(-13.5f, 0f, 0f), At(g, 0, 0).GetPosition());
        Assert.Equal(new Vector3(11.5f, -3f, 0f), At(g, 25, 3).GetPosition());
        Assert.Same(At(g, 25, 3), g.StartCell);
        Assert.Equal(new Vector3(0.5f, -7f, 0f), g.GetCellWorldPosition(new Vector2Int(14, 7)));
    }

    /// <summary>
    /// The rows cover two opposite corners, diagonals inside the map and both sides of an empty
    /// entry.
    /// </summary>
    public static TheoryData<int, int, NeighbourType, int, int> Wiring => new()
    {
        // cell, direction, the neighbour's index (-1 for none)
        { 0, 0, NeighbourType.Top, -1, -1 },
        { 0, 0, NeighbourType.TopLeft, -1, -1 },
        { 0, 0, NeighbourType.Left, -1, -1 },
        { 0, 0, NeighbourType.Right, 1, 0 },
        { 0, 0, NeighbourType.BottomRight, 1, 1 },
        { Width - 1, Height - 1, NeighbourType.Bottom, -1, -1 },
        { Width - 1, Height - 1, NeighbourType.Right, -1, -1 },
        { Width - 1, Height - 1, NeighbourType.TopLeft, Width - 2, Height - 2 },
        { 5, 3, NeighbourType.TopRight, 6, 2 },
        { 5, 3, NeighbourType.BottomLeft, 4, 4 },
        // (7, 2) is empty
        { 7, 3, NeighbourType.Top, -1, -1 },
        { 6, 2, NeighbourType.Right, -1, -1 },
    };

    /// <summary>
    /// On a freshly built field the current and the starting neighbour are the same cell, so both
    /// lookups are held to one expected value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wiring))]
    public void EveryCell_KnowsItsEightNeighbours_WithNoneOutsideTheMapOrOnEmptyEntries(int x, int y, NeighbourType direction, int nx, int ny)
    {
        Generator g = Build(Rows((7, 2, ' ')));
        Cell cell = At(g, x, y);

        Cell? expected = nx < 0 ? null : At(g, nx, ny);

        Assert.Same(expected, cell.Neighbours.Get(direction));
        Assert.Same(expected, cell.GetStartNeighbour(direction));
        Assert.Null(g.CellAt(new Vector2Int(7, 2)));
    }

    /// <summary>
    /// World x = -10 is column 3.5, halfway between 3 and 4, and column 3 wins. At y = -2.5 the
    /// rows 2 and 3 tie and row 2 wins. At x = -9.6 the column is 3.9, so 4 is simply nearer.
    /// </summary>
    [Theory]
    // the point lies halfway between (3, 2) and (4, 2), then between (3, 2) and (3, 3): the smaller x, then the smaller y
    [InlineData(-10f, -2f, 3, 2)]
    [InlineData(-10.5f, -2.5f, 3, 2)]
    [InlineData(-9.6f, -2f, 4, 2)]
    public void FindNearestCell_BreaksTiesByGridOrder(float px, float py, int x, int y)
    {
        Generator g = Build(Rows());

        Assert.Same(At(g, x, y), g.FindNearestCell(new Vector2(px, py), anyCell: true));
    }

    [Fact]
    public void FindNearestCell_SkipsDestroyedAndIndestructibleCells_UnlessAnyCellIsAsked()
    {
        Generator g = Build(Rows((2, 2, 'X')));
        At(g, 1, 2).DestroyCell(DamageSource.Player);
        // The point is the centre of the dug cell itself, which makes it the nearest when any cell
        // is allowed. Otherwise that cell, the side wall and the locked cell at (2, 2) have to be
        // passed over.
        Vector2 point = new(At(g, 1, 2).GetPosition().X, -2f);

        Assert.Same(At(g, 1, 2), g.FindNearestCell(point, anyCell: true));
        Cell? nearest = g.FindNearestCell(point, anyCell: false);
        Assert.True(nearest!.IsDestructable());
        Assert.False(nearest.IsDestroyed());
        Assert.NotEqual(new Vector2Int(2, 2), nearest.GetFieldIndex);
    }

    /// <summary>
    /// The path runs from the first argument to the second and includes both ends.
    /// </summary>
    [Fact]
    public void FindPath_FollowsDugCellsUpDownLeftRight_FromOneEndToTheOther()
    {
        Generator g = Build(Rows());
        foreach ((int x, int y) in (ReadOnlySpan<(int, int)>)[(25, 3), (25, 4), (24, 4), (23, 4), (23, 5)]) At(g, x, y).DestroyCell(DamageSource.Player);

        List<Cell>? path = g.FindPath(At(g, 23, 5), At(g, 25, 3));

        Assert.Equal([new(23, 5), new(23, 4), new(24, 4), new(25, 4), new(25, 3)], path!.Select(c => c.GetFieldIndex));
        // A path from a cell to itself is that one cell, even when it is still intact; a missing
        // end gives null.
        Assert.Equal([At(g, 4, 4)], g.FindPath(At(g, 4, 4), At(g, 4, 4))!);
        Assert.Null(g.FindPath(null, At(g, 4, 4)));
    }

    /// <summary>
    /// (25, 3) and (24, 4) are both dug but touch only at a corner, so no path joins them. The
    /// second query ends in an intact cell, which cannot be entered.
    /// </summary>
    [Fact]
    public void FindPath_DoesNotCrossDiagonalGaps_NorEnterIntactCells()
    {
        Generator g = Build(Rows());
        At(g, 25, 3).DestroyCell(DamageSource.Player);
        At(g, 24, 4).DestroyCell(DamageSource.Player);

        Assert.Null(g.FindPath(At(g, 24, 4), At(g, 25, 3)));
        Assert.Null(g.FindPath(At(g, 24, 4), At(g, 20, 4)));
    }

    /// <summary>
    /// The player stands in (25, 4), below the start cell. Before any digging there is no path;
    /// once both cells are dug it leads up to (25, 3).
    /// </summary>
    [Fact]
    public void PathToBase_IsNoneUntilTheStartCellIsDug_ThenLeadsFromThePlayersCell()
    {
        Generator g = Build(Rows());
        var player = new Engine.GameObject("Player").AddComponent<Player>();
        player.Transform.Position = At(g, 25, 4).GetPosition();
        var level = new LevelController(false) { Player = player };
        LevelProvider.Register(level);

        Assert.Null(g.GetPathToBase());

        // The provider holds no level while the cells are dug, and gets it back before the path is
        // asked for.
        LevelProvider.LevelController = null;
        At(g, 25, 3).DestroyCell(DamageSource.Player);
        At(g, 25, 4).DestroyCell(DamageSource.Player);
        LevelProvider.Register(level);

        Assert.Equal([new(25, 4), new(25, 3)], g.GetPathToBase()!.Select(c => c.GetFieldIndex));
        // The nearest cell is still reported when there is no path to it. (24, 4), (26, 4) and
        // (25, 5) are equally near and the smallest x wins, but it is intact, so the path is null.
        Assert.Null(g.GetPathToNearestCell(out Cell? nearest));
        Assert.Equal(new Vector2Int(24, 4), nearest!.GetFieldIndex);
    }

    /// <summary>
    /// A null list in the save counts as no dug tiles, and loading it triggers no save.
    /// </summary>
    [Fact]
    public void LoadingWithoutSavedTiles_LeavesEveryCellStanding()
    {
        Saves.Data.Planet_Progression.Destroyed_Ground_Tiles = null!;

        Generator g = Build(Rows());

        Assert.DoesNotContain(g.GetCellMap.Cast<Cell?>(), c => c is not null && c.IsDestroyed());
        Assert.Equal(0, Saves.SaveCount);
    }

    /// <summary>
    /// Of the five entries only (5, 5) names a breakable cell; the others lie outside the grid, on
    /// the empty entry at (7, 2) or on the side wall. The valid one comes last, so the bad ones
    /// must not stop the loading.
    /// </summary>
    [Fact]
    public void SavedTilesOutsideTheGridOnEmptyEntriesOrOnWalls_AreIgnored()
    {
        Saves.Data.Planet_Progression.Destroyed_Ground_Tiles =
        [
            new(new Vector2Int(99, 1), 2), new(new Vector2Int(-1, 0), 0), new(new Vector2Int(7, 2), 0),
            new(new Vector2Int(0, 3), 0), new(new Vector2Int(5, 5), 0),
        ];

        Generator g = Build(Rows((7, 2, ' ')));

        Assert.Equal([new(5, 5)], g.GetCellMap.Cast<Cell?>().Where(c => c is not null && c.IsDestroyed()).Select(c => c!.GetFieldIndex));
        Assert.False(At(g, 0, 3).IsDestroyed());
    }
}
