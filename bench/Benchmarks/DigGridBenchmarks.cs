using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Settings;
using Game.Objects.Digging;
using Game.Services;
using Game.Settings;
using Game.Templates.Cells;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Benchmarks;

/// <summary>
/// The dig grid of the largest level (the boss level, 51 x 236, 12,033 cells): building it from its map as the level
/// scene does at load (cells, colliders, neighbours, shapes) and starting it, and digging a row of 20 cells, each
/// destroy re-shaping its neighbours. Each iteration starts from a fresh runtime.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class DigGridBenchmarks
{
    private static readonly CellsRulesSO Rules = SettingsLoader.Load<CellsRulesSO>();
    private static readonly LevelMap Map = LevelMap.Load("Level_Boss_01");

    private Runtime? _runtime;
    private Generator _grid = null!;

    [IterationSetup(Target = nameof(BuildLargestLevel))]
    public void NewRuntime() => _runtime = NewRuntimeCore();

    [IterationSetup(Target = nameof(DigARowOfTwenty))]
    public void NewField()
    {
        _runtime = NewRuntimeCore();
        _grid = BuildGrid();
    }

    [IterationCleanup]
    public void CleanUp() => _runtime?.Dispose();

    [Benchmark(Description = "build and start the 12,033-cell boss grid")]
    public int BuildLargestLevel() => BuildGrid().Width;

    [Benchmark(Description = "dig 20 cells in a row (with the neighbours' new shapes)")]
    public void DigARowOfTwenty()
    {
        for (int x = 15; x < 35; x++) _grid.CellAt(new Vector2Int(x, 12))?.DestroyCell(DamageSource.Player);
    }

    private static Runtime NewRuntimeCore()
    {
        Log.SetSinks();
        return new Runtime(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "digger-bench", Guid.NewGuid().ToString("N")) });
    }

    private static Generator BuildGrid()
    {
        Generator grid = Generator.CreateFromMap(Map, CellTemplates.Create(Rules));
        grid.SetServices(new BenchSaves());
        grid.BuildCellGrid();
        grid.Initialize();
        return grid;
    }

    private sealed class BenchSaves : ISavesService
    {
        private PlayerSavesData _data = PlayerSavesData.CreateDefault();

        public PlayerSavesData GetSavesData() => _data;

        public void Save()
        {
        }

        public void ResetSaves() => _data = PlayerSavesData.CreateDefault();
    }
}
