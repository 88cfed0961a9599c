using Engine.Scenes;
using Game.Scenes;
using Game.Services.Analytics;
using Game.Settings;

namespace Game.Services.Scopes;

/// <summary>Starts the game in the current runtime: its scenes, the root scope, then the boot scene.</summary>
public static class GameStart
{
    public static RootLifetimeScope Run(GameSettings settings, AnalyticsBackends analyticsBackends)
    {
        GameScenes.RegisterAll(settings);
        RootLifetimeScope root = RootLifetimeScope.Create(settings, analyticsBackends);
        root.Build();
        SceneManager.LoadAsync(GameScenes.Boot);
        return root;
    }
}
