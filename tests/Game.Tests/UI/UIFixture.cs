using System.Numerics;
using Engine;
using Engine.Injection;
using Game.Objects.Digging;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// The persistent UI object as the root scope makes it: built from its template, kept across loads and injected
/// once as a whole tree, at the phone's portrait size, with the log gate open.
/// </summary>
public abstract class UIFixture : GameFixture
{
    internal readonly MemorySaves Saves = new();
    internal readonly LevelControllerProvider LevelControllers = new();
    internal readonly GameManagerProvider GameManagers = new();
    internal readonly LevelPropertiesService LevelProperties;
    internal readonly ScenesManager Scenes;
    protected readonly UIManager Manager;
    private readonly LifetimeScope _scope;

    protected UIFixture()
    {
        Runtime.Screen.SetSize(540, 960);
        GameplaySettingsSO gameplay = GameplaySettingsSO.Create(logsEnabled: true);
        Print.Initialize(gameplay);
        LevelsSO levels = LevelsSO.Create(main: []);
        var balance = new BalanceSettingsSO();
        Scenes = new ScenesManager(Saves, levels);
        LevelProperties = new LevelPropertiesService(Saves, Scenes, balance);

        var scope = new GameObject("Root Scope").AddComponent<TestScope>();
        scope.ConfigureWith = builder =>
        {
            builder.RegisterInstance(Saves).As<ISavesService>();
            builder.RegisterInstance(gameplay);
            builder.RegisterInstance(levels);
            builder.RegisterInstance(balance);
            builder.RegisterInstance(Scenes);
            builder.RegisterInstance(LevelProperties);
            builder.RegisterInstance(LevelControllers);
            builder.RegisterInstance(GameManagers);
            builder.RegisterInstance(new LobbyManagerProvider());
            builder.RegisterInstance(new CameraControllerProvider());
            builder.RegisterInstance(new MapManagerProvider());
            builder.RegisterInstance(new FramesHolderManagerProvider());
            builder.RegisterInstance(new ScreenResolutionService());
            builder.RegisterInstance(new AdaptiveGraphicService());
            builder.RegisterInstance(new AudioManager());
            builder.RegisterInstance(new HapticService(Saves));
            builder.RegisterInstance(new GameObject("[ ANALYTICS MANAGER ]").AddComponent<AnalyticsManager>());
            builder.RegisterComponentInNewPrefab(UIManagerTemplate.Create(), Lifetime.Singleton).DontDestroyOnLoad();
            builder.RegisterBuildCallback(resolver => resolver.InjectGameObject(resolver.Resolve<UIManager>().GameObject));
        };
        scope.IsRoot = true;
        scope.Build();
        _scope = scope;
        Manager = scope.Container.Resolve<UIManager>();
    }

    protected UI_InputScreen Input => Manager.GetInputScreen();

    protected UI_ScenesTransitionScreen Transition => Manager.GetUI_ScenesTransitionScreen();

    /// <summary>The middle of the window, in screen pixels.</summary>
    protected Vector2 Centre => new(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.5f);

    protected T Screen<T>() where T : UIScreen => Manager.Screens.OfType<T>().Single();

    protected LevelController StartLevel()
    {
        var level = new LevelController();
        LevelControllers.LevelController = level;
        return level;
    }

    protected void Press(Vector2 at)
    {
        Runtime.Input.SetPointer(at, true);
        Frames(1);
    }

    protected void Release(Vector2 at)
    {
        Runtime.Input.SetPointer(at, false);
        Frames(1);
    }

    protected bool Logged(string line) => LogSink.Messages.Contains(line);

    protected int LoggedCount(string line) => LogSink.Messages.Count(m => m == line);

    private sealed class TestScope : LifetimeScope
    {
        public Action<IContainerBuilder>? ConfigureWith { get; set; }

        protected override void Configure(IContainerBuilder builder) => ConfigureWith?.Invoke(builder);
    }
}
