/*
 * Checks how a cell's surroundings become a block shape and a quarter turn. Eight neighbours are
 * packed into a mask of eight bits, and Evaluate answers with a Match holding a shape, a rotation
 * and whether a rule was found. The shipped Rules are swept over all 256 masks, small rule sets
 * made with Create isolate matching and the fallback, and the last test follows a locked cell
 * through a built field, where main shape and shadow are chosen separately.
 */
using Engine.Logging;
using Game.Objects.Digging;
using Game.Services;
using Game.Settings;
using Game.Templates.Cells;
using static Game.Objects.Digging.CellNeighbours;
using static Game.Settings.CellsRulesSO;

namespace Game.Tests.Digging;

public sealed class CellRulesTests : DigFixture
{
    /// <summary>
    /// Left counts as three clockwise quarter turns, so Right passes Bottom and Left and ends at
    /// Top. A value outside the four turns, here 7, leaves the neighbour where it was.
    /// </summary>
    [Theory]
    [InlineData(NeighbourType.Right, RotationType.Left, NeighbourType.Top)]
    [InlineData(NeighbourType.TopLeft, RotationType.Right, NeighbourType.TopRight)]
    [InlineData(NeighbourType.Top, RotationType.Front, NeighbourType.Top)]
    [InlineData(NeighbourType.BottomLeft, RotationType.Back, NeighbourType.TopRight)]
    [InlineData(NeighbourType.Left, (RotationType)7, NeighbourType.Left)]
    public void RotateNeighbourType_TurnsClockwiseByQuarterTurns(NeighbourType n, RotationType r, NeighbourType expected)
        => Assert.Equal(expected, RotateNeighbourType(n, r));

    public static TheoryData<int> AllPatterns()
    {
        var data = new TheoryData<int>();
        for (int mask = 0; mask < 256; mask++) data.Add(mask);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllPatterns))]
    public void ShippedRules_GiveEveryNeighbourPatternTheShapeThatDrawsIt(int mask)
    {
        // Ground and walls are held to the same expected picture. Patterns is indexed by the
        // numeric value of the shape, so reordering VisualType without the table breaks this test.
        foreach (Generator.CellType type in (Generator.CellType[])[Generator.CellType.Ground, Generator.CellType.Wall])
        {
            Match match = Rules.Evaluate(type, mask);

            // Asked first because a failed match still carries a shape and a rotation, which could
            // agree with the expected picture by chance.
            Assert.True(match.Found);
            // the shape, turned as the rules say, has open sides and notches exactly where the cell has them
            Assert.Equal(CellShapes.Reduce(mask), CellShapes.Rotate(CellShapes.Patterns[(int)match.Type], match.Rotation));
        }
    }

    [Fact]
    public void ShippedRules_CoverEveryShapeAndEveryTurnOfTheAsymmetricOnes()
    {
        // The set keeps each pair of shape and rotation once, so the counts below are of different
        // pairs and not of masks.
        var seen = Enumerable.Range(0, 256).Select(m => Rules.Evaluate(Generator.CellType.Ground, m)).Select(m => (m.Type, m.Rotation)).ToHashSet();

        Assert.Equal(15, seen.Select(s => s.Type).Distinct().Count());
        Assert.Equal(4, seen.Count(s => s.Type == CellVisual.VisualType.Edge));
        Assert.Single(seen, s => s.Type == CellVisual.VisualType.Block);
    }

    [Theory]
    // Top and Bottom required only: up and down is the rule unturned, left and right the rule turned once
    [InlineData(1 << 0 | 1 << 4, true, RotationType.Front)]
    [InlineData(1 << 2 | 1 << 6, true, RotationType.Right)]
    // a same-type diagonal that the rule does not list rejects it
    [InlineData(1 << 0 | 1 << 4 | 1 << 1, false, RotationType.Front)]
    // a required neighbour missing rejects it
    [InlineData(1 << 0, false, RotationType.Front)]
    public void ARule_MatchesWhenItsRequiredNeighboursStandAndNoUnlistedOneDoes(int mask, bool found, RotationType rotation)
    {
        // The empty first list holds the prefabs; Evaluate works from the rules alone and needs
        // none.
        CellsRulesSO rules = Create([], [new Rule(CellVisual.VisualType.DoubleEdge, new NeighbourRule(NeighbourType.Top, true), new NeighbourRule(NeighbourType.Bottom, true))]);

        Match match = rules.Evaluate(Generator.CellType.Ground, mask);

        Assert.Equal(found, match.Found);
        // A failed match must also report Front, so the rejected rows check the rotation too.
        Assert.Equal(rotation, match.Rotation);
    }

    [Fact]
    public void NoRuleMatching_WarnsAndGivesTheBlock()
    {
        // Logging has to be on before the lookup, or the warning asserted at the end would not
        // reach the sink.
        Print.Initialize(GameplaySettingsSO.Create(logsEnabled: true));
        CellsRulesSO rules = Create([new CellVisualPrefabs(Generator.CellType.Ground, CellVisualTemplates.GroundPreset)], []);
        // The field only supplies a real set of neighbours; with an empty rule list their pattern
        // cannot matter.
        Generator g = Build(Rows());

        var template = rules.GetCellVisualPrefab(Generator.CellType.Ground, At(g, 5, 2).Neighbours, out RotationType rotation);

        Assert.Same(CellVisualTemplates.GroundPreset.GetVisualTemplate(CellVisual.VisualType.Block), template);
        Assert.Equal(RotationType.Front, rotation);
        Assert.Contains(LogSink.Lines, e => e.Level == LogLevel.Warning && e.Message == "CellsRulesSO -> GetCellVisualPrefab -> CELL NOT FOUND! , Ground");
    }

    [Fact]
    public void ALockedCell_IsShapedAsAWallWithItsGroundShapeAsShadow_AndWallsCountItAsWall()
    {
        // a locked cell in a wall column at the left edge: the wall shape sees it as part of the wall
        Generator g = Build(Rows((1, 2, 'X'), (2, 2, ' ')));
        Cell locked = At(g, 1, 2);

        var main = Rules.GetCellVisualPrefabs(locked.GetHpPreset, locked.GetCellType, locked.Neighbours, out _, out var shadow, out _);

        Assert.StartsWith(CellVisualTemplates.WallPresetName, main!.Name);
        Assert.StartsWith(CellVisualTemplates.GroundPresetName, shadow!.Name);
        Assert.NotNull(locked.Visual!.ReplacedShadow);
        Assert.False(locked.Visual.InnerShadow?.ActiveSelf ?? false);
        // The same border seen from the other side: the locked cell is the right neighbour of the
        // wall at (0, 2) and must set that bit in its wall mask.
        int wallMask = SameTypeMask(Generator.CellType.Wall, At(g, 0, 2).Neighbours);
        Assert.True(CellShapes.Has(wallMask, NeighbourType.Right));
    }
}
