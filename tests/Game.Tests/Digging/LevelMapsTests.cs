/*
 * Checks the map files against the level list, the cell shape rules and the generator. The names
 * found in the map directory feed the theories, so a map added there is tested without a change to
 * the code. The content and shape tests read a LevelMap alone, while the build and frame tests
 * turn it into a Generator with templates made from the fixture's Rules. Cells and MeanHitPoints
 * reduce a map to one number each, for comparing size and hardness.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Settings;
using Game.Objects.Digging;
using Game.Scenes;
using Game.Services;
using Game.Settings;
using Game.Templates.Cells;

namespace Game.Tests.Digging;

/// <summary>The content check of the level maps: every map loads, is valid, is playable and draws.</summary>
public sealed class LevelMapsTests : DigFixture
{
    private static readonly string[] MapNames = [.. Directory.GetFiles(LevelMap.DefaultDirectory, "*.json").Select(Path.GetFileNameWithoutExtension).Order()!];

    public static TheoryData<string> Maps() => new(MapNames);

    [Fact]
    public void EveryLevelOfTheLevelList_HasAMap_AndEveryMapIsALevelScene()
    {
        LevelsSO levels = SettingsLoader.Load<LevelsSO>();
        var listed = levels.GetMainLevelsList.Concat(levels.GetRandomLevelsList).Concat(levels.GetRandomBonusLevelsList).Concat(levels.GetRandomBossLevelsList)
            .Select(l => l.GetMainSceneName).ToHashSet();

        Assert.Subset(MapNames.ToHashSet(), listed);
        // The subset check lets a map exist that no level lists; this equality fails on a surplus
        // map, a missing one or a scene named twice. Both sides use the default Order(), so they
        // compare item by item.
        Assert.Equal(GameScenes.MainLevels.Concat(GameScenes.BonusLevels).Concat(GameScenes.BossLevels).Order(), MapNames);
        Assert.Contains(MapNames, n => LevelsSO.GetSceneLevelType(n) == LevelType.Bonus);
        Assert.Contains(MapNames, n => LevelsSO.GetSceneLevelType(n) == LevelType.Boss);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryMap_IsValid_WithCavesAndGemsOfAllThreeKinds(string name)
    {
        LevelMap map = LevelMap.Load(name);

        // The size comes first because the next checks read column 25 and row 3, which exist only
        // from width 26 and height 4 on.
        Assert.True(map.Width >= 26 && map.Height >= 4);
        Assert.True(map.IsDestructibleAt(25, 3));
        Assert.Equal(Generator.CellType.Empty, map.CellTypeAt(25, 0));
        Assert.Contains(map.GetRows, r => r.Contains(LevelMap.CaveChar));
        Assert.Equal([DropType.Gems1, DropType.Gems2, DropType.Gems3], map.GetDrops.Select(d => d.Type).Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryNeighbourPatternOfEveryMap_HasTheShapeThatDrawsIt(string name)
    {
        LevelMap map = LevelMap.Load(name);
        var patterns = new HashSet<(Generator.CellType, int)>();
        for (int x = 0; x < map.Width; x++)
        {
            for (int y = 0; y < map.Height; y++)
            {
                Generator.CellType own = map.CellTypeAt(x, y);
                if (own == Generator.CellType.Empty) continue;
                // locked ground is shaped as a wall
                if (map.CharAt(x, y) == LevelMap.LockedChar) own = Generator.CellType.Wall;
                patterns.Add((own, PatternAt(map, x, y, own)));
            }
        }

        foreach ((Generator.CellType type, int mask) in patterns)
        {
            CellsRulesSO.Match match = Rules.Evaluate(type, mask);
            Assert.True(match.Found, $"{name}: no shape for {type} {mask}");
            // Finding a shape is not enough: its base pattern, turned by the match's rotation,
            // must equal the reduced mask, or the right shape would be drawn facing the wrong way.
            Assert.Equal(CellShapes.Reduce(mask), CellShapes.Rotate(CellShapes.Patterns[(int)match.Type], match.Rotation));
        }
    }

    [Fact]
    public void MainLevels_GrowInSizeAndHardness()
    {
        LevelMap[] mains = [.. GameScenes.MainLevels.Select(n => LevelMap.Load(n))];

        for (int i = 1; i < mains.Length; i++)
        {
            Assert.True(Cells(mains[i]) > Cells(mains[i - 1]), GameScenes.MainLevels[i] + " is not larger");
            Assert.True(MeanHitPoints(mains[i]) > MeanHitPoints(mains[i - 1]), GameScenes.MainLevels[i] + " is not harder");
        }
    }

    [Fact]
    public void TheLargestMap_BuildsEveryCellWithAShape()
    {
        LevelMap map = MapNames.Select(n => LevelMap.Load(n)).MaxBy(Cells)!;
        Generator g = Generator.CreateFromMap(map, CellTemplates.Create(Rules));
        g.SetServices(Saves, cellDrops: Drops);

        g.BuildCellGrid();
        g.Initialize();

        Assert.True(Cells(map) >= 12000);
        Assert.All(g.GetCellMap.Cast<Cell?>().Where(c => c is not null), c => Assert.NotNull(c!.Visual));
        // A cell counts once here, so two drops on one cell or a drop where no cell stands makes
        // the count fall short.
        Assert.Equal(map.GetDrops.Count, g.GetCellMap.Cast<Cell?>().Count(c => c?.DropVisual is not null));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryField_IsFramedByDrawnGround_BeyondItsSidesAndUnderItsBottom(string name)
    {
        LevelMap map = LevelMap.Load(name);
        Generator g = Generator.CreateFromMap(map, CellTemplates.Create(Rules));
        Bounds[] drawn = [.. g.GetComponentsInChildren<MeshRenderer>().Select(r => r.Bounds)];
        // The field is centred on x = 0 and its top row on y = 0. Width 26 and height 4 give half
        // 13 and bottom -3.5, so the probes below lie at x = -25, 0 and 25 and go down to y =
        // -15.5.
        float half = map.Width * 0.5f, bottom = 0.5f - map.Height;

        // a camera a dozen cells from an edge of the field sees as far past it
        (float X, float Y)[] beyond =
        [
            (-half - 12f, -2f), (half + 12f, -2f), (-half - 12f, bottom - 12f), (0f, bottom - 12f), (half + 12f, bottom - 12f),
        ];
        foreach ((float x, float y) in beyond)
        {
            Assert.True(drawn.Any(b => b.Min.X <= x && x <= b.Max.X && b.Min.Y <= y && y <= b.Max.Y && b.Max.Z < 0.5f),
                $"{name}: nothing in front at ({x}, {y})");
        }
    }

    /// <summary>
    /// Sets bit k when the neighbour in direction k has the cell's own type. Equal neighbours at
    /// (0, -1) and (1, 0) are directions 0 and 2 and give mask 5. The order of directions must
    /// agree with the masks that Rules.Evaluate takes.
    /// </summary>
    private static int PatternAt(LevelMap map, int x, int y, Generator.CellType own)
    {
        (int dx, int dy)[] directions = [(0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1)];
        int mask = 0;
        for (int k = 0; k < 8; k++)
        {
            int nx = x + directions[k].dx, ny = y + directions[k].dy;
            // The cast turns -1 into a huge number, so one comparison covers both ends; a
            // neighbour outside the map leaves its bit clear.
            if ((uint)nx >= (uint)map.Width || (uint)ny >= (uint)map.Height) continue;
            Generator.CellType t = map.CellTypeAt(nx, ny);
            // Locked ground joins walls only from the wall's side; for a cell of another type it
            // keeps the type that CellTypeAt gives.
            if (own == Generator.CellType.Wall && map.CharAt(nx, ny) == LevelMap.LockedChar) t = Generator.CellType.Wall;
            if (t == own) mask |= 1 << k;
        }
        return mask;
    }

    private static int Cells(LevelMap map) => map.GetRows.Sum(r => r.Count(c => c != LevelMap.EmptyChar));

    private static double MeanHitPoints(LevelMap map)
    {
        var hp = map.GetHpSettings.ToDictionary(h => h.GetHPPreset, h => h.GetHealth);
        // The digits '1' to '5' become presets 0 to 4, so '3' looks up preset 2. Average throws on
        // a map without such digits, and the lookup throws on a preset missing from the map's
        // settings.
        return map.GetRows.SelectMany(r => r).Where(c => c is >= '1' and <= '5').Average(c => hp[(Generator.HPPreset)(c - '1')]);
    }
}
