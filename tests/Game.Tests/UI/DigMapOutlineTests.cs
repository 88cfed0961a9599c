using System.Numerics;
using Game.UI;
using static Game.UI.UI_DigMapScreen;

namespace Game.Tests.UI;

public sealed class DigMapOutlineTests
{
    private const float Size = 10f;

    /// <summary>
    /// A grid from rows (the row index is the second grid index): '.' a cell to dig, 'x' a dug cell, '#' a wall,
    /// 'X' a dug cell of a kind that cannot be dug, ' ' an empty slot.
    /// </summary>
    private static (EdgeSet Outline, EdgeSet Metal) Collect(params string[] rows)
    {
        int width = rows[0].Length, height = rows.Length;
        var outline = new EdgeSet();
        var metal = new EdgeSet();
        CollectOutlineEdges(width, height, (i, j) => rows[j][i] switch
        {
            '.' => MapCell.Solid,
            'x' => MapCell.Destroyed,
            '#' => MapCell.Indestructible,
            'X' => MapCell.DestroyedIndestructible,
            _ => MapCell.None,
        }, Size, outline, metal);
        return (outline, metal);
    }

    private static List<List<Vector2>> Chain(EdgeSet edges)
    {
        var polylines = new List<List<Vector2>>();
        ChainEdgesToLoops(edges, polylines);
        Assert.Equal(0, edges.Count);
        return polylines;
    }

    public static TheoryData<string[], int[], int> Grids => new()
    {
        // one dug cell among cells to dig: a closed square of five points, nothing toward walls
        { ["...", ".x.", "..."], [5], 0 },
        // two dug neighbours: their shared side is left out, the six outer sides make one closed loop of seven points
        { ["....", ".xx.", "...."], [7], 0 },
        // an L of three: eight sides, one loop of nine points
        { ["....", ".xx.", ".x..", "...."], [9], 0 },
        // walls on three sides: those three sides are metal too
        { ["###", "#x.", "###"], [5], 3 },
        // at the grid's corner: the sides toward the outside are metal
        { ["x.", ".."], [5], 2 },
        // next to an empty slot: metal
        { ["...", ".x ", "..."], [5], 1 },
        // a dug wall cell opens like any dug cell
        { ["...", ".X.", "..."], [5], 0 },
        // two dug cells touching only at a corner: two loops
        { ["....", ".x..", "..x.", "...."], [5, 5], 0 },
        // a ring around an undug cell: the outer and the inner loop
        { [".....", ".xxx.", ".x.x.", ".xxx.", "....."], [13, 5], 0 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void TheOutline_ChainsIntoClosedLoops_AndTheMetalSetHoldsTheSidesTowardWalls(string[] rows, int[] loopLengths, int metalSides)
    {
        (EdgeSet outline, EdgeSet metal) = Collect(rows);

        List<List<Vector2>> loops = Chain(outline);

        Assert.Equal(loopLengths, loops.Select(l => l.Count).Order().Reverse().ToArray());
        Assert.All(loops, l => Assert.Equal(l[0], l[^1]));
        Assert.Equal(metalSides, metal.Count);
    }

    [Fact]
    public void ASingleDugCell_IsOutlinedByItsFourSides_InTheSidesOrder()
    {
        (EdgeSet outline, _) = Collect("...", ".x.", "...");

        Assert.Equal(
        [
            new Edge(new Vector2(10f, 20f), new Vector2(20f, 20f)),
            new Edge(new Vector2(20f, 10f), new Vector2(10f, 10f)),
            new Edge(new Vector2(10f, 10f), new Vector2(10f, 20f)),
            new Edge(new Vector2(20f, 20f), new Vector2(20f, 10f)),
        ], outline.Edges);
        List<Vector2> loop = Assert.Single(Chain(outline));
        Assert.Equal([new(10f, 20f), new(20f, 20f), new(20f, 10f), new(10f, 10f), new(10f, 20f)], loop);
    }

    [Fact]
    public void TheEntranceShaft_IsOpenBeforeItIsDug()
    {
        string solid = new('.', 27);
        (EdgeSet outline, EdgeSet metal) = Collect(solid, solid, solid, solid, solid);

        List<Vector2> shaft = Assert.Single(Chain(outline));
        Assert.Equal(11, shaft.Count);
        // its top side faces the outside of the grid
        Assert.Equal(1, metal.Count);
        Assert.True(metal.Contains(new Edge(new Vector2(250f, 0f), new Vector2(260f, 0f))));
    }

    [Fact]
    public void Edges_AreEqualWithTheirEndsInEitherOrder_AndHashAlike()
    {
        var a = new Edge(new Vector2(1f, 2f), new Vector2(3f, 4f));
        var b = new Edge(new Vector2(3f, 4f), new Vector2(1f, 2f));
        var c = new Edge(new Vector2(1f, 2f), new Vector2(3f, 5f));

        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, c);

        var set = new EdgeSet();
        set.Toggle(a);
        set.Toggle(c);
        set.Toggle(b);
        Assert.Equal([c], set.Edges);
    }

    [Fact]
    public void AnOpenChain_OfMoreThanTwoPoints_IsClosed_AndALoneEdgeStaysTwoPoints()
    {
        var set = new EdgeSet();
        set.Toggle(new Edge(new Vector2(0f, 0f), new Vector2(10f, 0f)));
        set.Toggle(new Edge(new Vector2(10f, 0f), new Vector2(10f, 10f)));
        set.Toggle(new Edge(new Vector2(50f, 50f), new Vector2(60f, 50f)));

        List<List<Vector2>> lines = Chain(set);

        Assert.Equal([new(0f, 0f), new(10f, 0f), new(10f, 10f), new(0f, 0f)], lines[0]);
        Assert.Equal([new(50f, 50f), new(60f, 50f)], lines[1]);
    }
}
