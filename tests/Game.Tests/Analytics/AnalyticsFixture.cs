/*
 * Builds the objects that the analytics tests share and offers helpers to pass game time, tap the
 * screen and bring a manager up. A test first sets what it wants to vary, such as Gameplay or
 * AdsSdk, because these are read when the backends and the manager are built. CreateManager only
 * wires the manager, while StartedManager also runs its start-up routine to the end. What the
 * services report ends up in Sink, where tests read it back.
 */
using Engine;
using Engine.Routines;
using Engine.Settings;
using Game.Services.Analytics;
using Game.Services.Analytics.Modules.Local;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.Tests.Analytics;

/// <summary>An analytics manager over the desktop's stand-ins with a memory sink, a fake consent flow and a fake identity request.</summary>
public abstract class AnalyticsFixture : GameFixture
{
    internal readonly FakeSavesService Saves = new();
    internal readonly ScenesManager Scenes;
    internal readonly AudioSettingsSO AudioSettings = AudioSettingsSO.Create();
    internal readonly AudioManager Audio;
    internal readonly MemoryAnalyticsSink Sink = new();
    internal readonly FakeConsentManager Consent = new();
    internal readonly FakeIdentity Identity = new();
    internal readonly LevelPropertiesService Level;

    internal readonly AnalyticsSettingsSO Settings = SettingsLoader.Parse<AnalyticsSettingsSO>("""
        {
          "_attributionDevKey": "TestKey0000000000000AB",
          "_appAnalyticsApiKey": "00000000-0000-0000-0000-000000000001",
          "_interstitialAdUnitId": "00000000000000aa",
          "_rewardedAdUnitId": "00000000000000bb",
          "_consentTimeLimit": 5,
          "_appIdentityTimeLimit": 2,
          "_adsMediationTimeLimit": 3
        }
        """, "test analytics settings");

    /// <summary>
    /// Replace it before creating a manager or reporter; those already built keep the object they
    /// were given.
    /// </summary>
    internal GameplaySettingsSO Gameplay { get; set; } = GameplaySettings(analyticsLogs: false);

    /// <summary>
    /// Null unless a test sets it, which has to happen before Backends passes it on.
    /// </summary>
    internal FakeAdsMediationSdk? AdsSdk { get; set; }

    protected AnalyticsFixture()
    {
        Runtime.Screen.SetSize(1080, 1920);
        // These three need other instance members, which a field initializer cannot read, so they
        // are built here. Level comes last because it takes Scenes.
        Audio = new AudioManager(TestRootScope.Build(b => b.RegisterInstance(AudioSettings)), Saves, AudioSettings);
        Scenes = new ScenesManager(Saves, LevelsSO.Create(main: [])) { CurrentMainSceneName = "Level_01" };
        Level = new LevelPropertiesService(Saves, Scenes, new BalanceSettingsSO());
    }

    protected string DataDirectory => Runtime.Application.PersistentDataPath;

    internal static GameplaySettingsSO GameplaySettings(bool analyticsLogs)
        => GameplaySettingsSO.Create(analyticsLogsEnabled: analyticsLogs);

    /// <summary>A touch pressed and released at a screen point (pixels, origin bottom-left), one frame each.</summary>
    protected void Tap(float x, float y)
    {
        Runtime.Input.SetPointer(new System.Numerics.Vector2(x, y), true);
        // The press needs a frame of its own. Without this step the release would overwrite it
        // before any frame had seen the pointer down.
        Runtime.Step(1f / 60f);
        Runtime.Input.SetPointer(new System.Numerics.Vector2(x, y), false);
        Runtime.Step(1f / 60f);
    }

    /// <summary>Steps frames of <paramref name="dt"/> until at least <paramref name="seconds"/> of game time have passed.</summary>
    protected void Seconds(float seconds, float dt = 0.02f)
        => Runtime.StepFrames((int)MathF.Ceiling(seconds / dt - 1e-3f), dt);

    /// <summary>
    /// Reachability goes in as a function, so a test can still change it after the manager is
    /// built, but AdsSdk is taken as it is now.
    /// </summary>
    internal AnalyticsBackends Backends()
        => AnalyticsBackends.WithSink(Sink, Consent, Identity.RequestAsync, DataDirectory, () => Reachability, AdsSdk);

    internal AnalyticsManager CreateManager(AnalyticsBackends? backends = null)
    {
        GameObject go = new("[ ANALYTICS MANAGER ]");
        var manager = go.AddComponent<AnalyticsManager>();
        // Dependencies are passed by hand straight after the component is added, and must be there
        // before Initialize runs.
        manager.Construct(Saves, Level, Gameplay, Audio, Settings, backends ?? Backends());
        return manager;
    }

    /// <summary>A manager whose start-up has run to its end: consent at once, the identity request answered.</summary>
    internal AnalyticsManager StartedManager()
    {
        AnalyticsManager manager = CreateManager();
        // Answered before the routine begins, so start-up need not wait for the identity's time
        // limit.
        Identity.Succeed("app-id-1");
        Routine.Run(manager.Initialize(), Segment.Update);
        AdsSdk?.Start();
        // Start-up only advances as frames are stepped. The limit of 600 keeps a stuck one from
        // running on without end, and the assertion below then fails the test.
        Runtime.StepUntil(() => manager.IsStartupComplete, maxFrames: 600);
        Assert.True(manager.IsStartupComplete);
        return manager;
    }

    /// <summary>
    /// Filters by service as well as name, since other services write to the same sink.
    /// </summary>
    internal IReadOnlyList<AnalyticsSinkEntry> AppEvents(string name) => Sink.Of(LocalAppAnalytics.Service).Where(e => e.Name == name).ToArray();
}
