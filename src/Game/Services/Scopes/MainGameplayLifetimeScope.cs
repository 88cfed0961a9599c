using Engine.Injection;
using Game.Settings;

namespace Game.Services.Scopes;

/// <summary>The scope of a main gameplay scene: the level's camera settings, then the game manager, which sets the level up.</summary>
public sealed class MainGameplayLifetimeScope : LifetimeScope
{
    private GameManager _gameManager = null!;

    internal void Setup(GameManager gameManager) => _gameManager = gameManager;

    protected override void Configure(IContainerBuilder builder)
    {
        CameraSettingsSO cameraSettings = _gameManager.GetLevelSettings.GetCameraSettings;
        builder.RegisterInstance(cameraSettings);
        builder.RegisterBuildCallback(resolver =>
        {
            resolver.Inject(_gameManager);
            resolver.Inject(cameraSettings);
        });
    }
}
