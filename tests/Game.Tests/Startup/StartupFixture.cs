using Engine;
using Engine.Routines;
using Engine.Scenes;
using Game.Scenes;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Analytics.Modules.Local;
using Game.Services.Scenes;
using Game.Services.Scopes;
using Game.Settings;
using Game.Tests.Analytics;

namespace Game.Tests.Startup;

/// <summary>
/// The game as the executable starts it, over the desktop's analytics stand-ins with a memory sink, a consent flow
/// the test answers and an identity request the test completes. Frames are 1/50 s, one physics step each.
/// </summary>
public abstract class StartupFixture : GameFixture
{
    public const float FrameTime = 0.02f;

    internal readonly GameSettings Settings = GameSettings.Load();
    internal readonly MemoryAnalyticsSink Sink = new();
    internal readonly FakeConsentManager Consent = new();
    internal readonly FakeIdentity Identity = new();
    internal RootLifetimeScope Root = null!;

    internal AnalyticsBackends Backends() => AnalyticsBackends.WithSink(Sink, Consent, Identity.RequestAsync, Runtime.Application.PersistentDataPath, () => Reachability);

    /// <summary>Registers the scenes and builds the root scope; <paramref name="adjust"/> changes its fields first.</summary>
    internal RootLifetimeScope BuildRoot(Action<RootLifetimeScope>? adjust = null)
    {
        GameScenes.RegisterAll(Settings);
        Root = RootLifetimeScope.Create(Settings, Backends());
        adjust?.Invoke(Root);
        Root.Build();
        return Root;
    }

    internal T Resolve<T>() where T : notnull => Root.Container.Resolve<T>();

    internal PlayerSavesData Saves => Resolve<ISavesService>().GetSavesData();

    internal GameManager? GameManager => Resolve<GameManagerProvider>().GameManager;

    protected void Step(int frames = 1) => Frames(frames, FrameTime);

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    protected void StepUntil(Func<bool> condition, int maxFrames = 300, string? what = null)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        Assert.True(condition(), what ?? "the condition never held");
    }

    /// <summary>
    /// The root built and the main gameplay scene the saved record selects loaded through the scenes manager and set
    /// up, as after the boot; <paramref name="saves"/> edits the record first.
    /// </summary>
    internal GameManager LoadLevel(Action<RootLifetimeScope>? adjust = null, Action<PlayerSavesData>? saves = null)
    {
        Consent.AnswerAtOnce = true;
        Identity.Succeed("test-app");
        BuildRoot(adjust);
        saves?.Invoke(Saves);
        Routine.Run(Resolve<AnalyticsManager>().Initialize(), Segment.Update);
        Resolve<ScenesManager>().LoadMainGameplayScene();
        StepUntil(() => GameManager is not null, what: "the level never set up");
        return GameManager!;
    }

    /// <summary>Loads the next level as the finish screen's continue does, and waits for its game manager.</summary>
    internal GameManager NextLevel(GameManager current)
    {
        current.LoadNextLevel(null);
        StepUntil(() => GameManager is { } next && next != current, what: "the next level never set up");
        return GameManager!;
    }

    internal static Level L(int number, string scene) => new(number, new ScenesContainer(scene));
}
