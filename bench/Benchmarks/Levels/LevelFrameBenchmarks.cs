using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Benchmarks.Levels;

/// <summary>
/// One headless frame (1/60 s) of a shipped level in the digging state: idle (nothing held), and digging (the
/// joystick held, a cell destroyed every frame). The invocations are fixed so a run never digs more cells than
/// the smaller level has (1,283): the digging case's own 120 frames of digging first (so it measures steady play), then
/// one warm-up, eight iterations and the memory count of 100 frames each. Targets for the largest level: idle under 0.5 ms, digging under 1 ms, 0 B allocated.
/// Two jobs: "load" times the frames as the game runs them in its first seconds, mostly through code the JIT has
/// compiled quickly and not yet again; "steady" compiles every method fully at its first call, which stands for play
/// after the JIT has settled (a few thousand frames in). The targets are for steady play. The allocation count is of
/// every thread: the runtime's finalizer thread allocates 1,296 B after each forced full collection, which shows as
/// up to 13 B when it falls in the counted frames (none of it the game's work).
/// </summary>
[Config(typeof(JitStages))]
[MemoryDiagnoser]
[WarmupCount(1)]
[IterationCount(8)]
[InvocationCount(100)]
public class LevelFrameBenchmarks
{
    private LevelScene _scene = null!;

    [Params("Level_Boss_01", "Level_01")]
    public string Level { get; set; } = "";

    [GlobalSetup(Target = nameof(Idle))]
    public void SetUp()
    {
        _scene = new LevelScene(Level);
        for (int i = 0; i < 120; i++) _scene.Frame(dig: false);
    }

    [GlobalSetup(Target = nameof(Digging))]
    public void SetUpDigging()
    {
        SetUp();
        // a first stretch of digging fills what steady play reuses: spare drops, blocks and effects
        for (int i = 0; i < WarmDigFrames; i++) _scene.Frame(dig: true);
    }

    private const int WarmDigFrames = 120;

    [GlobalCleanup]
    public void CleanUp() => _scene.Dispose();

    [Benchmark(Description = "level frame, idle")]
    public void Idle() => _scene.Frame(dig: false);

    [Benchmark(Description = "level frame, digging a cell a frame")]
    public void Digging() => _scene.Frame(dig: true);

    private sealed class JitStages : ManualConfig
    {
        public JitStages()
        {
            AddJob(Job.Default.WithId("load"));
            AddJob(Job.Default.WithEnvironmentVariable("DOTNET_TieredCompilation", "0").WithId("steady"));
        }
    }
}
