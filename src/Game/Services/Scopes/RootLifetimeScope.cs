using Engine;
using Engine.Injection;
using Engine.Logging;
using Game.Lobby;
using Game.Pools;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Quests;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Services.Scopes;

/// <summary>
/// The root container scope, on a persistent object for the whole run: the settings assets, the shared services,
/// the object pools, the analytics and UI managers, and the providers through which root services reach the
/// objects of a scene. Its fields are set by <see cref="Create"/>, as an editor would set them. Main thread.
/// </summary>
public sealed class RootLifetimeScope : LifetimeScope
{
    public const string ObjectName = "[ ROOT LIFETIME SCOPE ]";

    private Template<UIManager>? _uiManagerPrefab;
    private Template<AnalyticsManager>? _analyticsManagerPrefab;
    private GameplaySettingsSO? _gameplaySettingsSO;
    private ExpeditionsSettingsSO? _expeditionsSettingsSO;
    private ParticlesSettingsSO? _particlesSettingsSO;
    private BalanceSettingsSO? _balanceSettingsSO;
    private LevelsSO? _levelsSO;
    private SavesDebugSO? _savesDebugSO;
    private AdaptiveDifficultSO? _adaptiveDifficultSO;
    private LobbyGloryRoadSettingsSO? _lobbyGloryRoadSettingsSO;
    private LobbyChestSettingsSO? _lobbyChestSettingsSO;
    private LobbyBattlePassSettingsSO? _lobbyBattlePassSettingsSO;
    private RewardChestSettingsSO? _rewardChestSettingsSO;
    private AudioSettingsSO? _audioSettingsSO;
    private MainSceneColorSchemesSO? _mainSceneColorSchemesSO;
    private AdaptiveGraphicSettingsSO? _adaptiveGraphicSettingsSO;
    private ISynchronizedClock _synchronizedClock = new NtpClock();

    // Registered after the scope's own assets: what the save file, the character, the mech and the analytics
    // start-up read, the outside services behind the analytics, and the booster assets.
    private readonly List<object> _extraInstances = [];

    /// <summary>A root scope on a new persistent object, its fields set from the loaded settings; call <see cref="LifetimeScope.Build"/> next.</summary>
    public static RootLifetimeScope Create(GameSettings settings, AnalyticsBackends analyticsBackends, SavesDebugSO? savesDebug = null)
    {
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        RootLifetimeScope scope = go.AddComponent<RootLifetimeScope>();
        scope.IsRoot = true;
        scope._uiManagerPrefab = UIManagerTemplate.Create(settings.LobbyGloryRoad, settings.LobbyChest);
        scope._analyticsManagerPrefab = AnalyticsManagerTemplate.Create();
        scope._gameplaySettingsSO = settings.Gameplay;
        scope._expeditionsSettingsSO = settings.Expeditions;
        scope._particlesSettingsSO = settings.Particles;
        scope._balanceSettingsSO = settings.Balance;
        scope._levelsSO = settings.Levels;
        scope._savesDebugSO = savesDebug;
        scope._adaptiveDifficultSO = settings.AdaptiveDifficult;
        scope._lobbyGloryRoadSettingsSO = settings.LobbyGloryRoad;
        scope._lobbyChestSettingsSO = settings.LobbyChest;
        scope._lobbyBattlePassSettingsSO = settings.LobbyBattlePass;
        scope._rewardChestSettingsSO = settings.RewardChest;
        scope._audioSettingsSO = settings.Audio;
        scope._mainSceneColorSchemesSO = settings.MainSceneColorSchemes;
        scope._adaptiveGraphicSettingsSO = settings.AdaptiveGraphic;
        scope._extraInstances.AddRange([settings.SaveFile, settings.Player, settings.MechPlayer, settings.Analytics, analyticsBackends, settings.BoosterExplosive, settings.SlimesNest, settings.PanelItems, settings.Converter]);
        return scope;
    }

    // What tests change before the build, as an editor would.
    internal GameplaySettingsSO? GameplaySettings { get => _gameplaySettingsSO; set => _gameplaySettingsSO = value; }
    internal ExpeditionsSettingsSO? ExpeditionsSettings { get => _expeditionsSettingsSO; set => _expeditionsSettingsSO = value; }
    internal LevelsSO? LevelsSettings { get => _levelsSO; set => _levelsSO = value; }
    internal BalanceSettingsSO? BalanceSettings { get => _balanceSettingsSO; set => _balanceSettingsSO = value; }
    internal ISynchronizedClock SynchronizedClock { get => _synchronizedClock; set => _synchronizedClock = value; }
    internal LobbyGloryRoadSettingsSO? LobbyGloryRoadSettings { get => _lobbyGloryRoadSettingsSO; set => _lobbyGloryRoadSettingsSO = value; }
    internal LobbyBattlePassSettingsSO? LobbyBattlePassSettings { get => _lobbyBattlePassSettingsSO; set => _lobbyBattlePassSettingsSO = value; }

    /// <summary>The registrations of this scope, made on another builder (a test records them).</summary>
    internal void ConfigureInto(IContainerBuilder builder) => Configure(builder);

    protected override void Configure(IContainerBuilder builder)
    {
        if (_gameplaySettingsSO is not null) Print.Initialize(_gameplaySettingsSO);
        RegisterHolders(builder);
        RegisterSettings(builder);
        RegisterServices(builder);
        RegisterPools(builder);
        RegisterPrefabComponents(builder);
        if (_gameplaySettingsSO is { } gameplay)
        {
            builder.RegisterBuildCallback(resolver => resolver.Inject(gameplay));
            // the upgrade items reach the level, the base and the interface through their services
            builder.RegisterBuildCallback(resolver =>
            {
                foreach (PanelsItemSO_Base item in gameplay.GetAllPanelItemsSOs) resolver.Inject(item);
            });
        }
        // The expeditions' requirements take their items from the item catalogue, once everything is registered.
        if (_expeditionsSettingsSO is { } expeditions) builder.RegisterBuildCallback(resolver => resolver.Inject(expeditions));
        Log.Info("RootLifetimeScope -> Configure -> Success!");
    }

    private static void RegisterHolders(IContainerBuilder builder)
    {
        builder.Register<LobbyManagerProvider>(Lifetime.Singleton);
        builder.Register<LevelControllerProvider>(Lifetime.Singleton);
        builder.Register<CameraControllerProvider>(Lifetime.Singleton);
        builder.Register<GameManagerProvider>(Lifetime.Singleton);
        builder.Register<RewardOpenManagerProvider>(Lifetime.Singleton);
        builder.Register<MapManagerProvider>(Lifetime.Singleton);
        builder.Register<FramesHolderManagerProvider>(Lifetime.Singleton);
    }

    private void RegisterSettings(IContainerBuilder builder)
    {
        // the level controller finds the saved artifacts by id through the gameplay settings, and the targets the items
        if (_gameplaySettingsSO is not null) builder.RegisterInstance(_gameplaySettingsSO).AsSelf().As<Objects.Interfaces.IArtifactsCatalogue>().As<Objects.Interfaces.IPanelItemsCatalogue>();
        if (_expeditionsSettingsSO is not null) builder.RegisterInstance(_expeditionsSettingsSO).AsSelf().As<Objects.Interfaces.IExpeditionsRequirements>();
        RegisterIfAssigned(builder, _particlesSettingsSO);
        RegisterIfAssigned(builder, _balanceSettingsSO);
        RegisterIfAssigned(builder, _levelsSO);
        RegisterIfAssigned(builder, _savesDebugSO);
        RegisterIfAssigned(builder, _adaptiveDifficultSO);
        RegisterIfAssigned(builder, _lobbyGloryRoadSettingsSO);
        RegisterIfAssigned(builder, _lobbyChestSettingsSO);
        RegisterIfAssigned(builder, _lobbyBattlePassSettingsSO);
        RegisterIfAssigned(builder, _rewardChestSettingsSO);
        RegisterIfAssigned(builder, _audioSettingsSO);
        RegisterIfAssigned(builder, _mainSceneColorSchemesSO);
        RegisterIfAssigned(builder, _adaptiveGraphicSettingsSO);
        foreach (object instance in _extraInstances) builder.RegisterInstance(instance);
    }

    private static void RegisterIfAssigned<T>(IContainerBuilder builder, T? asset) where T : class
    {
        if (asset is not null) builder.RegisterInstance(asset);
    }

    private void RegisterServices(IContainerBuilder builder)
    {
        builder.Register<SavesService>(Lifetime.Singleton).As<ISavesService>();
        builder.Register<ScenesManager>(Lifetime.Singleton);
        // The battle pass settings switch the whole battle pass: the full quests service, or the inert one.
        if (_lobbyBattlePassSettingsSO is { GetEnabled: true } && _rewardChestSettingsSO is not null)
            builder.Register<QuestsService>(Lifetime.Singleton).As<IQuestsService>();
        else
            builder.Register<QuestsServiceDummy>(Lifetime.Singleton).As<IQuestsService>();
        builder.Register<HapticService>(Lifetime.Singleton);
        builder.Register<ScreenResolutionService>(Lifetime.Singleton);
        builder.Register<AdaptiveGraphicService>(Lifetime.Singleton);
        builder.Register<AudioManager>(Lifetime.Singleton);
        builder.Register<LevelPropertiesService>(Lifetime.Singleton);
        builder.Register<GamePauseService>(Lifetime.Singleton);
        builder.RegisterInstance(_synchronizedClock).As<ISynchronizedClock>();
        // The lobby tab's dot asks these.
        builder.Register<LobbyChestStatus>(Lifetime.Singleton).As<ILobbyChestStatus>();
        builder.Register<GloryRoadStatus>(Lifetime.Singleton).As<IGloryRoadStatus>();
    }

    private static void RegisterPools(IContainerBuilder builder)
    {
        builder.RegisterComponentOnNewGameObject<ParticlesPoolSystem>(Lifetime.Singleton, ParticlesPoolSystem.ObjectName).DontDestroyOnLoad();
        builder.RegisterComponentOnNewGameObject<PopUpTextPoolSystem>(Lifetime.Singleton, PopUpTextPoolSystem.ObjectName).DontDestroyOnLoad();
        builder.RegisterComponentOnNewGameObject<PopUpSpritePoolSystem>(Lifetime.Singleton, PopUpSpritePoolSystem.ObjectName).DontDestroyOnLoad();
        builder.RegisterBuildCallback(static resolver =>
        {
            resolver.Resolve<ParticlesPoolSystem>();
            resolver.Resolve<PopUpTextPoolSystem>();
            resolver.Resolve<PopUpSpritePoolSystem>();
        });
    }

    private void RegisterPrefabComponents(IContainerBuilder builder)
    {
        if (_analyticsManagerPrefab is not null)
            builder.RegisterComponentInNewPrefab(_analyticsManagerPrefab, Lifetime.Singleton).DontDestroyOnLoad();
        if (_uiManagerPrefab is not null)
            builder.RegisterComponentInNewPrefab(_uiManagerPrefab, Lifetime.Singleton).DontDestroyOnLoad();
        builder.RegisterBuildCallback(resolver =>
        {
            if (_analyticsManagerPrefab is not null) resolver.Resolve<AnalyticsManager>();
            if (_uiManagerPrefab is null) return;
            UIManager uiManager = resolver.Resolve<UIManager>();
            resolver.InjectGameObject(uiManager.GameObject);
        });
    }
}
