using Engine.Animation;
using Engine.Audio;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Core;

/// <summary>
/// A runtime's systems made at their first use cost every runtime of a process the same, however many came before
/// it and whenever those were collected: tests count a run's first uses on the main thread.
/// </summary>
public sealed class RuntimeSystemsTests
{
    [Fact]
    public void FirstUseOfEachSystem_CostsTheSameInEveryRuntime_OfManyAlive()
    {
        Log.SetSinks();
        string data = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));
        var runtimes = new List<Runtime>();
        var costs = new long[300];
        try
        {
            for (int i = 0; i < costs.Length; i++)
            {
                var runtime = new Runtime(new RuntimeOptions { DataDirectory = data });
                runtimes.Add(runtime);
                long before = GC.GetAllocatedBytesForCurrentThread();
                _ = AnimationSystem.For(runtime);
                _ = ParticleSystemManager.For(runtime);
                _ = AudioEngine.For(runtime);
                _ = DebugLines.For(runtime);
                costs[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        finally
        {
            foreach (Runtime runtime in runtimes) runtime.Dispose();
            Log.SetSinks(new ConsoleLogSink());
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }

        // the first pays for the types' own setup
        long usual = costs[1];
        Assert.All(costs.Skip(1).Select((bytes, i) => (Runtime: i + 1, Bytes: bytes)), c => Assert.Equal((c.Runtime, usual), (c.Runtime, c.Bytes)));
    }
}
