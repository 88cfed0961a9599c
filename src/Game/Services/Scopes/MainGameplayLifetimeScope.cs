using Engine.Injection;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Settings;

namespace Game.Services.Scopes;

/// <summary>
/// The scope of a main gameplay scene: the level's camera settings, the drop catalogue the cells spawn from, the
/// tap pick-up of drops, the level's targets, boosters and dig robots, then the game manager, which sets the level up.
/// </summary>
public sealed class MainGameplayLifetimeScope : LifetimeScope
{
    private GameManager _gameManager = null!;

    internal void Setup(GameManager gameManager) => _gameManager = gameManager;

    protected override void Configure(IContainerBuilder builder)
    {
        CameraSettingsSO cameraSettings = _gameManager.GetLevelSettings.GetCameraSettings;
        builder.RegisterInstance(cameraSettings);
        builder.Register<DropsCatalogue>(Lifetime.Singleton).As<ICellDrops>();
        builder.Register<InputDropsController>(Lifetime.Singleton).As<IInputDropsController>();
        builder.Register<LevelTargetController>(Lifetime.Singleton).As<ILevelTargetController>();
        builder.Register<BoostersController>(Lifetime.Singleton).As<IBoostersController>();
        builder.Register<DigRobotsController>(Lifetime.Singleton).As<IDigRobotsController>();
        builder.RegisterBuildCallback(resolver =>
        {
            resolver.Inject(_gameManager);
            resolver.Inject(cameraSettings);
        });
    }
}
