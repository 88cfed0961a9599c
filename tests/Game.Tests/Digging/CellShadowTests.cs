using Engine;
using Engine.Rendering;
using Game.Objects.Digging;
using Game.Templates.Cells;
using static Game.Objects.Digging.CellNeighbours;
using static Game.Objects.Interfaces.IPlayerTriggerable;
using static Game.Objects.Digging.CellVisual;

namespace Game.Tests.Digging;

/// <summary>
/// A block showing another shape's inner shadow (a locked cell's ground shape) keeps one copy of it for every shape it
/// is given; a spare block given another shape shows what a block built for that shape shows.
/// </summary>
public sealed class CellShadowTests : DigFixture
{
    private static Template<CellVisual> Ground(VisualType type) => CellVisualTemplates.GroundPreset.GetVisualTemplate(type)!;

    [Fact]
    public void ReplacingTheShadowAgain_ReshapesTheKeptCopy_ShowingTheNewShapesShadow()
    {
        CellVisual visual = CellVisualTemplates.WallPreset.GetVisualTemplate(VisualType.Edge)!.Instantiate();

        visual.ReplaceInnerShadow(Ground(VisualType.Edge), RotationType.Front);
        GameObject copy = visual.ReplacedShadow!;
        visual.RestoreInnerShadow();
        Assert.Null(visual.ReplacedShadow);
        Assert.False(copy.ActiveSelf);
        Assert.True(visual.InnerShadow!.ActiveSelf);

        foreach (VisualType type in new[] { VisualType.InteriorCorner, VisualType.DoubleEdge, VisualType.DoubleEdge })
        {
            visual.ReplaceInnerShadow(Ground(type), RotationType.Right);
            Assert.Same(copy, visual.ReplacedShadow);
            Assert.True(copy.ActiveSelf);
            Assert.False(visual.InnerShadow.ActiveSelf);
            Assert.Same(CellMeshes.Shadow(type), copy.GetComponent<MeshFilter>()!.SharedMesh);
            Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(Cell.ZTurn(RotationType.Right), copy.Transform.Rotation)) > 0.9999f);
        }
    }

    [Fact]
    public void AShapeWithoutShadow_HidesTheCopy_UntilAShapeWithOneTakesItAgain()
    {
        CellVisual visual = CellVisualTemplates.WallPreset.GetVisualTemplate(VisualType.Edge)!.Instantiate();
        visual.ReplaceInnerShadow(Ground(VisualType.Edge), RotationType.Front);
        GameObject copy = visual.ReplacedShadow!;

        visual.ReplaceInnerShadow(Ground(VisualType.Block), RotationType.Front);

        Assert.Null(visual.ReplacedShadow);
        Assert.False(copy.ActiveSelf);
        Assert.False(visual.InnerShadow!.ActiveSelf);

        visual.ReplaceInnerShadow(Ground(VisualType.Point), RotationType.Front);
        Assert.Same(copy, visual.ReplacedShadow);
        Assert.True(copy.ActiveSelf);
        Assert.Same(CellMeshes.Shadow(VisualType.Point), copy.GetComponent<MeshFilter>()!.SharedMesh);
    }

    // A locked cell whose ground all stands shows no shadow; the first neighbour dug in play gives it one, a copy
    // its block takes from those the field made at its build (building a block for its shadow allocated 1,936 B).
    [Fact]
    public void ALockedCellUncoveredInPlay_TakesAShadowMadeWithTheField_WithoutAllocating()
    {
        Generator g = Build(Rows((4, 2, 'X'), (12, 2, 'X'), (20, 2, 'X')));
        Cell[] locked = [At(g, 4, 2), At(g, 12, 2), At(g, 20, 2)];
        Assert.All(locked, c => Assert.Null(c.Visual!.ReplacedShadow));
        // far from them, the dug row leaves spare blocks of the shapes the next digs need; the first locked cell's
        // digs are the others' once
        for (int x = 2; x < Width - 2; x++) At(g, x, 5).DestroyCell(DamageSource.Player);
        UncoverBesides(g, 4);
        int spares = g.SpareShadowCount;

        long bytes = UncoverBesides(g, 12) + UncoverBesides(g, 20);

        Assert.Equal(spares - 2, g.SpareShadowCount);
        foreach (Cell c in locked)
        {
            GameObject copy = c.Visual!.ReplacedShadow!;
            Assert.True(copy.ActiveInHierarchy);
            Assert.Same(c.Visual.Transform, copy.Transform.Parent);
            Assert.NotNull(copy.GetComponent<MeshFilter>()!.SharedMesh);
        }
        Assert.Equal(0, bytes);
    }

    // A side neighbour dug, then a diagonal one; the bytes of the digs (the frames between write the save).
    private long UncoverBesides(Generator g, int x)
    {
        long bytes = 0;
        foreach ((int dx, int y) in (ReadOnlySpan<(int, int)>)[(1, 2), (-1, 1)])
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            At(g, x + dx, y).DestroyCell(DamageSource.Player);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Frames(1);
        }
        return bytes;
    }

    public static TheoryData<VisualType, VisualType> Reshapes()
    {
        var data = new TheoryData<VisualType, VisualType>();
        foreach (VisualType to in Enum.GetValues<VisualType>())
        {
            data.Add(VisualType.Block, to);
            data.Add(VisualType.FourCorner, to);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Reshapes))]
    public void ASpareBlockGivenAnotherShape_LooksAsABlockBuiltForIt(VisualType from, VisualType to)
    {
        CellVisual built = Ground(to).Instantiate();
        CellVisual spare = Ground(from).Instantiate();

        spare.Reshape(to, Ground(to));
        built.RestoreInnerShadow();
        spare.RestoreInnerShadow();

        Assert.Equal(to, spare.Type);
        Assert.Equal(built.Name, spare.Name);
        Assert.Same(built.InnerPartRenderer!.GetComponent<MeshFilter>()!.SharedMesh, spare.InnerPartRenderer!.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(to != VisualType.Block, spare.InnerShadow!.ActiveSelf);
        Assert.Equal(built.InnerShadow!.ActiveSelf, spare.InnerShadow.ActiveSelf);
        if (to != VisualType.Block) Assert.Same(CellMeshes.Shadow(to), spare.InnerShadow.GetComponent<MeshFilter>()!.SharedMesh);
    }
}
