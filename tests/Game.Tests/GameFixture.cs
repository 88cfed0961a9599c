using Engine;
using Engine.Logging;
using Engine.Platform;
using Game.Services;
using Game.Tests.Services;

namespace Game.Tests;

/// <summary>
/// A fresh headless runtime per test: a device clock that moves only when told, a reachability switch, the log
/// captured, and a time service whose server never answers (no test reaches the real network).
/// </summary>
public abstract class GameFixture : IDisposable
{
    public static readonly DateTime StartUtc = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    protected readonly Runtime Runtime;
    protected readonly MemoryLogSink LogSink = new();
    protected readonly FakeDeviceClock Clock = new(StartUtc);
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "game-tests", Guid.NewGuid().ToString("N"));

    protected GameFixture()
    {
        Log.SetSinks(LogSink);
        Print.Reset();
        NtpDateTime.ResetShared();
        NtpDateTime.Setup = new NtpServiceSetup { OpenSocket = static () => new NeverAnsweringNtpSocket() };
        Runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = _dataDirectory,
            Clock = Clock,
            ReachabilityProbe = () => Reachability,
        });
    }

    /// <summary>What the platform reports; read by the runtime at every query.</summary>
    protected NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    protected void Frames(int n, float dt = 1f / 60f) => Runtime.StepFrames(n, dt);

    public virtual void Dispose()
    {
        Runtime.Dispose();
        NtpDateTime.ResetShared();
        Print.Reset();
        Log.SetSinks(new ConsoleLogSink());
        try
        {
            if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
