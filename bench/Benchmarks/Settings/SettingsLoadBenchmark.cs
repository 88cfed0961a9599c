using BenchmarkDotNet.Attributes;
using Engine.Settings;
using Game.Objects.Digging;
using Game.Settings;

namespace Benchmarks.Settings;

/// <summary>
/// What the game reads and checks before its first frame: the root settings files alone, and with every listed
/// level's camera, targets and map, as <see cref="GameSettings.Load"/> does at start.
/// </summary>
[MemoryDiagnoser]
public class SettingsLoadBenchmark
{
    [Benchmark(Description = "root settings files")]
    public int RootFiles()
    {
        int n = 0;
        foreach (Type type in GameSettings.AssetTypes) n += SettingsLoader.Load(type) is not null ? 1 : 0;
        return n;
    }

    [Benchmark(Baseline = true, Description = "root files + every level's camera, targets and map")]
    public int Everything() => GameSettings.Load().Levels.GetMainLevelsList.Count;

    [Benchmark(Description = "the largest map alone")]
    public int LargestMap() => LevelMap.Load("Level_Boss_01").Height;
}
