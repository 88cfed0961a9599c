using Engine;
using Engine.Rendering;
using Game.Objects.Digging;
using Game.Templates.Cells;
using static Game.Objects.Digging.CellNeighbours;
using static Game.Objects.Digging.CellVisual;

namespace Game.Tests.Digging;

/// <summary>A block showing another shape's inner shadow (a locked cell's ground shape) keeps one copy of it for every shape it is given.</summary>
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
}
