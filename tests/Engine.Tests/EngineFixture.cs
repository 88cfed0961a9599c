/*
 * Gives derived tests a runtime to step and a log to read, and puts the process-wide log sinks
 * back on Dispose.
 */
using Engine.Logging;

namespace Engine.Tests;

/// <summary>A fresh headless runtime per test, with the log captured.</summary>
public abstract class EngineFixture : IDisposable
{
    protected readonly Runtime Runtime;
    protected readonly MemoryLogSink LogSink = new();

    protected EngineFixture(RuntimeOptions? options = null)
    {
        // Set before the runtime is made, so that messages from its start are captured too.
        Log.SetSinks(LogSink);
        Runtime = new Runtime(options ?? new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N")) });
    }

    protected void Frames(int n, float dt = 1f / 60f) => Runtime.StepFrames(n, dt);

    public virtual void Dispose()
    {
        Runtime.Dispose();
        Log.SetSinks(new ConsoleLogSink());
        GC.SuppressFinalize(this);
    }
}
