/*
 * Checks the dig map against the cells of a small level that the fixture builds, with cells dug
 * through the grid so that the level's own reports reach the map. Expected positions are
 * recomputed from Map.Scales, the same numbers the map draws with, so the tests hold for other
 * authored sizes. Two small stubs stand in for the portals and the loose drops. Several tests
 * measure allocated bytes on the current thread, so everything they need is looked up or made
 * before the first reading. The two redraw tests compare the map with an outline worked out afresh
 * from the whole grid.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Tests.Digging;
using Game.UI;
using Game.UI.Extra;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Tests.UI;

/// <summary>The minimap over a level's small real grid, drawn by the level's own cell reports.</summary>
public sealed class DigMapScreenTests : LevelFixture
{
    private readonly LevelController _level;

    public DigMapScreenTests()
    {
        // The portals have to be assigned before Build, which makes the level they belong to. One
        // is activated and one is not, so a test can tell a filtered marker list from an
        // unfiltered one.
        ArtifactCells = [new Portal(new Vector3(3f, -4f, 0f), activated: true), new Portal(new Vector3(5f, -5f, 0f), activated: false)];
        _level = Build();
    }

    private UI_DigMapScreen Map => UI.Screens.OfType<UI_DigMapScreen>().Single();

    /// <summary>
    /// Scales x and y separately and drops z. The authored offset is not added here; it belongs to
    /// the outline's corners, not to the centres of squares and markers.
    /// </summary>
    private Vector2 MapPoint(Vector3 world) => new(world.X * Map.Scales.X, world.Y * Map.Scales.Y);

    private static int Shown<T>(IEnumerable<T> items) where T : Engine.Component => items.Count(i => i.GameObject.ActiveSelf);

    /// <summary>
    /// Returns no loops when the outline's object is switched off, even if the renderer still holds
    /// points. Each line is copied into a list of its own, so a result can be kept and compared
    /// after a later redraw.
    /// </summary>
    private List<List<Vector2>> OutlineLoops()
    {
        UILineRenderer outline = Map.Outline;
        if (!outline.GameObject.ActiveSelf) return [];
        return Enumerable.Range(0, outline.LineCount).Select(i => outline.Line(i).ToArray().ToList()).ToList();
    }

    private void Dig(int x, int y) => Grid.GetCellMap[x, y]!.DestroyCell(DamageSource.Player);

    [Fact]
    public void EachDestroyedCell_RedrawsTheMap_WithASquareAtItsPlace_AndTheOutlineAroundTheOpenArea()
    {
        Assert.Empty(Map.DestroyedSquares);
        // the entrance shaft is outlined before anything is dug
        Assert.Single(OutlineLoops());

        // The two neighbours form one 2 by 1 area. Its loop has six sides of one cell each and
        // repeats its first point at the end, which gives the 7 points looked for below; the
        // second loop is the entrance shaft.
        Dig(5, 5);
        Dig(6, 5);

        Assert.Equal(2, Map.DestroyedSquares.Count);
        Vector3 at = Grid.GetCellMap[5, 5]!.GetPosition();
        Assert.Contains(MapPoint(at), Map.DestroyedSquares);
        Assert.Equal(2, OutlineLoops().Count);
        List<Vector2> loop = OutlineLoops().Single(p => p.Count == 7);
        // the upper left corner of cell (5, 5), shifted by the authored offset and turned so that rows go down
        (_, _, float size, Vector2 offset) = Map.Scales;
        Assert.Contains(new Vector2(5f * size + offset.X, -(5f * size + offset.Y)), loop);
    }

    [Fact]
    public void TheSidesTowardTheWalls_AreDrawnAsMetal_OneSegmentEach()
    {
        int before = Map.MetalSegments.Count;

        Dig(1, 5);

        // the field's side wall is next to column 1: the cell's left side, one cell long
        Assert.Equal(before + 1, Map.MetalSegments.Count);
        (_, _, float size, _) = Map.Scales;
        // The x values must agree within 0.001, which makes the side vertical, and the y distance
        // must equal one cell. The direction in which the segment runs is left open.
        Assert.Contains(Map.MetalSegments, s => MathF.Abs(s.A.X - s.B.X) < 1e-3f && MathF.Abs(MathF.Abs(s.A.Y - s.B.Y) - size) < 1e-3f);
    }

    [Fact]
    public void OnlyActivatedPortals_AreMarked()
    {
        Assert.Equal(1, Shown(Map.PortalMarkers));
        Assert.Equal(MapPoint(new Vector3(3f, -4f, 0f)), Map.PortalMarkers[0].AnchoredPosition);
    }

    [Fact]
    public void ShowingTheMap_KeepsThePlayerInTheMiddle()
    {
        UI.ShowDigMap();
        Frames(2);

        Vector3 p = _level.GetPlayerPosition();
        Assert.True(Map.Parent.ActiveSelf);
        Assert.Equal(MapPoint(p), Map.PlayerIcon.AnchoredPosition);
        // The icon sits inside the moved content, so the content's position must be the icon's
        // negated: an icon at (12, -30) needs the content at (-12, 30) for the two to cancel out
        // in the middle.
        Assert.Equal(-Map.PlayerIcon.AnchoredPosition, Map.OffsetRT.AnchoredPosition);

        UI.HideDigMap();
        Assert.False(Map.Parent.ActiveSelf);
    }

    // The first two drops dug loose are marked and drawn: the second's marker is a clone made with the map.
    [Fact]
    public void ShowingTheMap_FirstAndAgain_AndMarkingTheFirstLooseDrops_AllocateNothing()
    {
        // Map searches the screens with LINQ, which allocates, so the screen is fetched once
        // before the first byte count is read.
        UI_DigMapScreen map = Map;
        Sprite sprite = Sprite.Create(new Texture2D(2, 2));
        ILevelDrop[] gems = [new MapDrop(new Vector3(2f, -3f, 0f), sprite), new MapDrop(new Vector3(3f, -3f, 0f), sprite)];
        long before = GC.GetAllocatedBytesForCurrentThread();
        UI.ShowDigMap();
        long first = GC.GetAllocatedBytesForCurrentThread() - before;
        UI.HideDigMap();
        Frames(1);

        before = GC.GetAllocatedBytesForCurrentThread();
        UI.ShowDigMap();
        long again = GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (ILevelDrop gem in gems) _level.RegisterLooseDrop(gem);
        // Registering the drops and collecting their images stay outside the third measurement,
        // which covers just the marker update and the reading of the meshes.
        Image[] markers = [.. map.ResourceMarkers.Take(gems.Length).Select(m => m.GameObject.GetComponent<Image>()!)];
        before = GC.GetAllocatedBytesForCurrentThread();
        map.UpdateResourceMarkers();
        foreach (Image marker in markers) _ = marker.Mesh;
        long marking = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(map.Parent.ActiveSelf);
        Assert.Equal(gems.Length, Shown(map.ResourceMarkers));
        // The three counts are compared as one tuple, so a failure shows at once whether the first
        // showing, the second or the marking allocated.
        Assert.Equal((0L, 0L, 0L), (first, again, marking));
    }

    // The map is drawn again after every dug cell: its lists and its graphics' meshes have room for the whole field
    // from the first draw, a field dug whole or dug into many loops (a cell left between every two dug ones).
    public static TheoryData<string, int> DigPatterns => new() { { "every cell", 1 }, { "every other cell", 2 } };

    [Theory]
    [MemberData(nameof(DigPatterns))]
    public void AFieldDugCellByCell_IsDrawnAgainWithoutAllocating(string pattern, int step)
    {
        UI.ShowDigMap();
        UI_DigMapScreen map = Map;
        Graphic[] graphics = [map.GetComponentInChildren<UISquaresRenderer>(includeInactive: true)!, map.Outline, map.GetComponentInChildren<UISegmentsRenderer>(includeInactive: true)!];
        // The meshes are read once before the loop, so that what their first use costs is not
        // counted as part of a redraw.
        foreach (Graphic g in graphics) _ = g.Mesh;
        long bytes = 0;
        foreach (Cell? c in Grid.GetCellMap)
        {
            // Skips gaps in the grid, cells that cannot be dug and cells already open, such as
            // those of the entrance shaft.
            if (c is null || !c.IsDestructable() || c.IsDestroyed()) continue;
            Vector2Int at = c.GetFieldIndex;
            // A step of 1 lets every index through, as the remainder is 0. A step of 2 leaves a
            // chessboard: (5, 5) has the sum 10 and is dug, (6, 5) has 11 and stays.
            if ((at.X + at.Y) % step != 0) continue;
            c.DestroyCell(DamageSource.Player);
            // The dig itself comes before the reading, so its own cost is left out. The map is
            // then told of the cell directly, and the bytes of that redraw and of the mesh reads
            // are added up.
            long before = GC.GetAllocatedBytesForCurrentThread();
            map.OnCellDestroyed(c);
            foreach (Graphic g in graphics) _ = g.Mesh;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Guards against an empty success: if the loop had skipped nearly every cell, zero bytes
        // would prove nothing. The loop count below is asked for just in the chessboard pattern,
        // since a field dug whole joins into few loops.
        Assert.True(Map.DestroyedSquares.Count > 8, $"{pattern}: {Map.DestroyedSquares.Count} squares");
        Assert.True(step == 1 || Map.Outline.LineCount > 8, $"{pattern}: {Map.Outline.LineCount} loops");
        // A closed line of n sides has n + 1 points, so points minus lines is the number of sides,
        // and the mesh must hold one entry for each. A lone 2 by 1 area gives 7 - 1 = 6.
        Assert.Equal(Map.Outline.Points.Count - Map.Outline.LineCount, Map.Outline.Mesh.Count);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TheReset_HidesSquaresAndOutline_AndLeavesTheOutlineOnePointAtTheOrigin()
    {
        Dig(5, 5);
        UI.ShowDigMap();

        UI.ResetAllScreens();

        Assert.False(Map.Parent.ActiveSelf);
        Assert.False(Map.Canvas.Enabled);
        Assert.Empty(Map.DestroyedSquares);
        Assert.Empty(Map.MetalSegments);
        Assert.Empty(OutlineLoops());
        // Points is read directly because OutlineLoops already answers with an empty list once the
        // object is off and would not show what the renderer still holds.
        Assert.Equal([Vector2.Zero], Map.Outline.Points);
    }

    [Fact]
    public void LooseDrops_AreMarkedWithTheirMapIcon_AndTheMarkersFollowTheDropsEverySecond_EvenWithTheMapHidden()
    {
        var icon = Sprite.Create(new Texture2D(2, 2));
        var gem = new MapDrop(new Vector3(2f, -3f, 0f), icon);
        UI.ShowDigMap();
        Frames(1, 0.02f);
        Assert.Equal(0, Shown(Map.ResourceMarkers));

        _level.RegisterLooseDrop(gem);
        // Slightly more than a second, so that one of the once-a-second marker updates falls
        // within the wait.
        Seconds(1.02f);
        RectTransform marker = Assert.Single(Map.ResourceMarkers, m => m.GameObject.ActiveSelf);
        Assert.Equal(MapPoint(new Vector3(2f, -3f, 0f)), marker.AnchoredPosition);
        Assert.Same(icon, marker.GameObject.GetComponent<Image>()!.Sprite);

        // The map is hidden before the drop is taken away, so the marker can go off only if the
        // updates keep running behind a hidden map.
        UI.HideDigMap();
        _level.UnregisterLooseDrop(gem);
        Seconds(1.02f);
        Assert.Equal(0, Shown(Map.ResourceMarkers));
    }

    public static TheoryData<string> ChangesBetweenDigs => new() { "one cell locked", "more changes than are told one by one", "the object of a dug cell gone" };

    [Theory]
    [MemberData(nameof(ChangesBetweenDigs))]
    public void AMapRedrawnFromTheCellsThatChanged_IsTheMapOfEveryCell(string change)
    {
        // (6, 5) is a cave that opens with its neighbour; (9, 5) a cave whose saved tile brings it back without a report
        Cell cave = Grid.GetCellMap[6, 5]!, restored = Grid.GetCellMap[9, 5]!;
        cave.GetOverrideHP = restored.GetOverrideHP = true;
        cave.GetOverrideHPValue = restored.GetOverrideHPValue = 0f;
        // The saved tile must be in place before the digs, because digging (8, 5) is what opens
        // its neighbour (9, 5).
        GameManager.GetLevelSettings.GetMapGenerator!.SavesService.GetSavesData().Planet_Progression!.Destroyed_Ground_Tiles!
            .Add(new Game.Services.DestroyedGroundTileInfo(new Engine.Mathematics.Vector2Int(9, 5), 0));

        Dig(5, 5);
        Dig(8, 5);
        Dig(20, 6);
        // Makes sure the case is really set up: the restored cave must be open and on the map
        // before the redraws are compared.
        Assert.True(restored.IsDestroyed());
        Assert.Contains(MapPoint(restored.GetPosition()), Map.DestroyedSquares);
        // made between two digs: only the cells' notes of their changes tell the map
        switch (change)
        {
            case "one cell locked":
                Grid.GetCellMap[5, 4]!.GetHpPreset = Generator.HPPreset.HPLock;
                break;
            case "more changes than are told one by one":
                // The columns run from 5 to 12 and start over: k = 0 gives 5, k = 7 gives 12 and k
                // = 8 gives 5 again. That makes 75 settings for each of the eight cells.
                for (int k = 0; k < 600; k++) Grid.GetCellMap[5 + k % 8, 4]!.GetHpPreset = Generator.HPPreset.HPLock;
                break;
            default:
                Engine.EngineObject.DestroyImmediate(Grid.GetCellMap[20, 6]!.GameObject);
                break;
        }
        Dig(12, 2);

        // The text must be taken before RedrawMap, which replaces the result of the step by step
        // drawing with one made from all the cells.
        string drawn = Drawn();
        Map.RedrawMap();
        Assert.Equal(Drawn(), drawn);
    }

    [Fact]
    public void TheDrawnOutline_IsTheOutlineOfTheGridsCells_LoopForLoopAndSideForSide()
    {
        // a ring with an undug cell inside, a tail along the side wall, a lone cell touching the ring at a corner
        foreach ((int x, int y) in new[] { (4, 4), (5, 4), (6, 4), (4, 5), (6, 5), (4, 6), (5, 6), (6, 6), (3, 6), (2, 6), (1, 6), (7, 7) }) Dig(x, y);

        Cell?[,] grid = Grid.GetCellMap;
        (_, _, float size, Vector2 offset) = Map.Scales;
        var outline = new UI_DigMapScreen.EdgeSet();
        var metal = new UI_DigMapScreen.EdgeSet();
        // Collects the edges in plain grid units times the cell size, without offset and with rows
        // growing upward in y, so they must pass through Drawn before they compare with what the
        // map shows.
        UI_DigMapScreen.CollectOutlineEdges(grid.GetLength(0), grid.GetLength(1), (i, j) => UI_DigMapScreen.Classify(grid[i, j]), size, outline, metal);
        Vector2 Drawn(Vector2 p) => new(p.X + offset.X, -(p.Y + offset.Y));
        var metalSides = metal.Edges.Select(e => (Drawn(e.A), Drawn(e.B))).ToList();
        var loops = new List<List<Vector2>>();
        UI_DigMapScreen.ChainEdgesToLoops(outline, loops);

        // Both sides are sequences, so the order of the loops and the point each one starts from
        // must agree too, not just their shapes.
        Assert.Equal(loops.Select(l => l.Select(Drawn).ToList()), OutlineLoops());
        Assert.Equal(metalSides, Map.MetalSegments);
        Assert.True(loops.Count >= 3);
    }

    /// <summary>
    /// Writes squares, metal sides and loops in their drawn order, so two equal texts mean the same
    /// content in the same order.
    /// </summary>
    private string Drawn()
    {
        var text = new System.Text.StringBuilder();
        text.AppendJoin(' ', Map.DestroyedSquares).AppendLine();
        text.AppendJoin(' ', Map.MetalSegments).AppendLine();
        foreach (List<Vector2> line in OutlineLoops()) text.AppendJoin(' ', line).AppendLine();
        return text.ToString();
    }

    private sealed class Portal(Vector3 at, bool activated) : IPortalCell
    {
        public void Initialize(int index)
        {
        }

        public Vector3 GetPosition() => at;

        public Sprite? GetMapSprite => null;

        public bool Activated() => activated;
    }

    /// <summary>
    /// Implements both interfaces because the level registers it as a drop while the map needs its
    /// icon and position. It counts as activated at all times, so registration alone decides
    /// whether it is marked.
    /// </summary>
    private sealed class MapDrop(Vector3 at, Sprite icon) : ILevelDrop, IDigMapVisible
    {
        public Engine.GameObject GameObject { get; } = new("Map Drop");

        public DropType GetDropType => DropType.Gems1;

        public IArtifact? GetArtifact => null;

        public void OnSpawn(IDigCell source, bool grow)
        {
        }

        public Vector3 GetPosition() => at;

        public Sprite? GetMapSprite => icon;

        public bool Activated() => true;
    }
}
