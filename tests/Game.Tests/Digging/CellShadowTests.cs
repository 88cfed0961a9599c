using Engine;
using Engine.Rendering;
using Game.Objects.Digging;
using Game.Templates.Cells;
using static Game.Objects.Digging.CellNeighbours;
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

        visual.ReplaceInnerShadow(Ground(VisualType.Edge), RotationType.Front, rebuild: false);
        GameObject copy = visual.ReplacedShadow!;
        visual.RestoreInnerShadow();
        Assert.Null(visual.ReplacedShadow);
        Assert.False(copy.ActiveSelf);
        Assert.True(visual.InnerShadow!.ActiveSelf);

        foreach (VisualType type in new[] { VisualType.InteriorCorner, VisualType.DoubleEdge, VisualType.DoubleEdge })
        {
            visual.ReplaceInnerShadow(Ground(type), RotationType.Right, rebuild: false);
            Assert.Same(copy, visual.ReplacedShadow);
            Assert.True(copy.ActiveSelf);
            Assert.False(visual.InnerShadow.ActiveSelf);
            Assert.Same(CellMeshes.Shadow(type), copy.GetComponent<MeshFilter>()!.SharedMesh);
            Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(Cell.ZTurn(RotationType.Right), copy.Transform.Rotation)) > 0.9999f);
        }
    }

    [Fact]
    public void AShapeWithoutShadow_TakesTheCopyAway()
    {
        CellVisual visual = CellVisualTemplates.WallPreset.GetVisualTemplate(VisualType.Edge)!.Instantiate();
        visual.ReplaceInnerShadow(Ground(VisualType.Edge), RotationType.Front, rebuild: false);
        GameObject copy = visual.ReplacedShadow!;

        visual.ReplaceInnerShadow(Ground(VisualType.Block), RotationType.Front, rebuild: false);

        Frames(1);
        Assert.Null(visual.ReplacedShadow);
        Assert.False(copy.IsAlive());
        Assert.False(visual.InnerShadow!.ActiveSelf);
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
