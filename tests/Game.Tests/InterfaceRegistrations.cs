using Engine.Injection;
using Engine.Settings;
using Game.Lobby;
using Game.Services;
using Game.Services.Quests;
using Game.Services.Audio;
using Game.Settings;
using Game.UI;

namespace Game.Tests;

/// <summary>What the fixtures that build the real interface register alike.</summary>
internal static class InterfaceRegistrations
{
    /// <summary>
    /// The services the interface's screens are injected with, then the interface from its template, injected as a
    /// whole tree once the container is built and kept across loads when <paramref name="persistent"/>.
    /// </summary>
    public static void RegisterInterface(this IContainerBuilder builder, bool persistent = true, MainSceneColorSchemesSO? colorSchemes = null)
    {
        // the developer menu's colour-scheme row lists them
        builder.RegisterInstance(colorSchemes ?? MainSceneColorSchemesSO.Create(use: false, [], []));
        builder.Register<LobbyManagerProvider>(Lifetime.Singleton);
        builder.Register<MapManagerProvider>(Lifetime.Singleton);
        builder.Register<FramesHolderManagerProvider>(Lifetime.Singleton);
        builder.Register<ScreenResolutionService>(Lifetime.Singleton);
        builder.Register<AdaptiveGraphicService>(Lifetime.Singleton);
        builder.Register<AudioManager>(Lifetime.Singleton);
        builder.Register<HapticService>(Lifetime.Singleton);
        builder.Register<GamePauseService>(Lifetime.Singleton);
        builder.Register<QuestsServiceDummy>(Lifetime.Singleton).As<IQuestsService>();
        builder.RegisterInstance(new NtpClock()).As<ISynchronizedClock>();
        builder.Register<LobbyChestStatus>(Lifetime.Singleton).As<ILobbyChestStatus>();
        builder.Register<GloryRoadStatus>(Lifetime.Singleton).As<IGloryRoadStatus>();
        ComponentRegistrationBuilder ui = builder.RegisterComponentInNewPrefab(UIManagerTemplate.Create(), Lifetime.Singleton);
        if (persistent) ui.DontDestroyOnLoad();
        builder.RegisterBuildCallback(resolver => resolver.InjectGameObject(resolver.Resolve<UIManager>().GameObject));
    }

    /// <summary>Adaptive graphics that check every 2 s over 20 samples.</summary>
    public static AdaptiveGraphicSettingsSO QuickAdaptiveGraphics() => SettingsLoader.Parse<AdaptiveGraphicSettingsSO>(
        """{ "_checkInterval": 2.0, "_switchDownAvgFPS": 30.0, "_switchUpAvgFPS": 55.0, "_maxSamplesCount": 20 }""", "test");
}
