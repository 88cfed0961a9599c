using BenchmarkDotNet.Attributes;
using Game.Objects.Base;
using Game.Settings;

namespace Benchmarks.Levels;

/// <summary>
/// One headless frame (1/60 s) of the first level's base while exploring it, the slime nest full at the most slimes
/// its data allows, all of them wandering the yard after a hit. Target: under 1 ms.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(2)]
[IterationCount(8)]
[InvocationCount(300)]
public class SlimesNestBenchmarks
{
    private LevelScene _scene = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _scene = new LevelScene("Level_01", static (settings, saves) =>
        {
            settings.SlimesNest.SetTables([600f], [SlimesNestSettingsSO.MaxSlimes]);
            saves.Planet_Progression.Slimes_Nest_Program_Purchased = true;
            saves.Planet_Progression.Slimes_Nest_Slimes_Count = SlimesNestSettingsSO.MaxSlimes;
        }, switchToDig: false);
        for (int i = 0; i < 600; i++) _scene.Frame(dig: false);
        SlimesNest nest = Engine.EngineObject.FindFirstObjectByType<SlimesNest>() ?? throw new InvalidOperationException("no nest");
        if (nest.GetSpawnedEnemies.Count != SlimesNestSettingsSO.MaxSlimes) throw new InvalidOperationException($"{nest.GetSpawnedEnemies.Count} slimes");
        nest.GetSpawnedEnemies[0].ApplyDamage(0.01f, default, stun: false);
        for (int i = 0; i < 60; i++) _scene.Frame(dig: false);
    }

    [GlobalCleanup]
    public void CleanUp() => _scene.Dispose();

    [Benchmark(Description = "base frame, full nest wandering")]
    public void FullNest() => _scene.Frame(dig: false);
}
