using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Routines;
using Game.Objects;
using Game.Objects.Digging;
using Game.Scenes;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Scenes;
using Game.Services.Scopes;
using Game.Settings;
using Tests;

namespace Benchmarks.Levels;

/// <summary>
/// A shipped level loaded headless the way the game starts it (root scope, analytics stand-ins, the level's scene),
/// the start cut scene skipped, logs off and the character switched to digging. <see cref="Frame"/> steps one 1/60 s frame;
/// digging holds the joystick down with a slow sway and destroys one more cell a frame, nearest the start first,
/// so cells fall at 60 a second with their drops, saves and neighbours' updates.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public readonly Runtime Runtime;
    public readonly LevelController Level;
    public readonly Player Player;
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "digger-bench", Guid.NewGuid().ToString("N"));
    private readonly SteadyDigging _digging;
    private int _frame;

    /// <param name="prepare">Changes the settings and the saved record before the level loads.</param>
    /// <param name="switchToDig">False leaves the character exploring the base.</param>
    public LevelScene(string level, Action<GameSettings, PlayerSavesData>? prepare = null, bool switchToDig = true)
    {
        Log.SetSinks();
        NtpDateTime.ResetShared();
        NtpDateTime.Setup = new NtpServiceSetup { OpenSocket = static () => new SilentNtpSocket() };
        Runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = _dataDirectory,
            ReachabilityProbe = static () => NetworkReachability.ReachableViaLocalAreaNetwork,
        });
        GameSettings settings = GameSettings.Load();
        GameScenes.RegisterAll(settings);
        var backends = AnalyticsBackends.WithSink(new NullSink(), new AgreedConsent(), static () => Task.FromResult<Morvix.Common.Async.Operations.IOperationResult<string>>(
            new Morvix.Common.Async.Operations.OperationResult<string>("bench", true, "")), _dataDirectory, static () => NetworkReachability.ReachableViaLocalAreaNetwork);
        RootLifetimeScope root = RootLifetimeScope.Create(settings, backends);
        root.LevelsSettings = LevelsSO.Create(main: [new Level(1, new ScenesContainer(level))]);
        root.Build();
        PlayerSavesData saves = root.Container.Resolve<ISavesService>().GetSavesData();
        saves.Cut_Scene_Skipped = true;
        prepare?.Invoke(settings, saves);
        Routine.Run(root.Container.Resolve<AnalyticsManager>().Initialize(), Segment.Update);
        root.Container.Resolve<ScenesManager>().LoadMainGameplayScene();
        var levels = root.Container.Resolve<LevelControllerProvider>();
        for (int i = 0; i < 600 && levels.LevelController?.Player is null; i++) Runtime.Step(FrameSeconds);
        Level = levels.LevelController ?? throw new InvalidOperationException($"{level} never set up");
        Player = Level.Player ?? throw new InvalidOperationException($"{level} has no character");
        // the shipped settings log; a log line is composed even when no sink writes it
        Print.Reset();
        if (switchToDig) Level.SwitchStateToDig();
        for (int i = 0; i < 600 && Level.IsSwitchingState; i++) Runtime.Step(FrameSeconds);

        _digging = new SteadyDigging(Level, Player);
    }

    /// <summary>Cells left to destroy by <see cref="Frame"/>.</summary>
    public int CellsLeft => _digging.CellsLeft;

    public void Frame(bool dig)
    {
        if (dig)
        {
            // a digging figure taken after the last cell would time idle frames
            if (CellsLeft == 0) throw new InvalidOperationException("the level has no cell left to dig");
            if (_frame == 0) Player.OnTapDown();
            Player.OnTapPressed(0.4f * MathF.Sin(_frame * 0.05f), -1f);
            _digging.Dig();
            _frame++;
        }
        Runtime.Step(FrameSeconds);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        NtpDateTime.ResetShared();
        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class NullSink : Game.Services.Analytics.Modules.Local.IAnalyticsSink
    {
        public void Append(string service, string name, ReadOnlySpan<byte> parametersJson) { }
    }

    private sealed class AgreedConsent : Game.Services.Analytics.Modules.Consent.IConsentManager
    {
        public bool GdprConsent => true;
        public bool NeedShowCmpButton => false;
        public void StartFlow(Action onFinished) => onFinished();
        public Task ShowCmpFromSettings() => Task.CompletedTask;
        public Task ShowGdprWindow(bool fromSettings, string languageCode) => Task.CompletedTask;
    }

    private sealed class SilentNtpSocket : INtpSocket
    {
        private readonly ManualResetEventSlim _closed = new();
        public int ReceiveTimeout { set { } }
        public void Connect(string host, int port) { }
        public void Send(ReadOnlySpan<byte> datagram) { }

        public int Receive(Span<byte> buffer)
        {
            _closed.Wait();
            throw new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.OperationAborted);
        }

        public void Dispose() => _closed.Set();
    }
}
