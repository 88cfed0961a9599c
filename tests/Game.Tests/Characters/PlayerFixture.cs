using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.Injection;
using Engine.Physics;
using Engine.Settings;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Pools;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.Settings;
using Game.Objects;
using Game.Objects.Base;
using Game.Templates.Base;
using Game.Templates.Character;
using Game.Templates.Drops;
using Game.UI;

namespace Game.Tests.Characters;

/// <summary>
/// A digging character from its template in an empty physics world, injected from a root scope with the game's
/// services and the real interface, with a level controller in the state a test gives. Frames are 1/50 s, one
/// physics step each. <see cref="Wall"/> places a dig cell of the test's own.
/// </summary>
public abstract class PlayerFixture : GameFixture
{
    public const float FrameTime = 0.02f;

    internal readonly MemorySaves Saves = new();
    internal readonly LevelControllerProvider Levels = new();
    internal readonly GameManagerProvider GameManagers = new();
    internal readonly CameraControllerProvider Cameras = new();
    protected readonly GameplaySettingsSO Gameplay;
    protected readonly IObjectResolver Container;
    protected readonly UIManager UI;
    protected PlayerFixture()
    {
        PlayerSettings = Tune(SettingsChanges);
        Runtime.Screen.SetSize(540, 960);
        // the layers meet as in a level scene: the character's limbs, drops and pick-up triggers stay off its ball
        PhysicsLayers.ApplyCollisionMatrix();
        Gameplay = GameplaySettingsSO.Create(logsEnabled: true);
        Print.Initialize(Gameplay);
        LevelsSO levels = LevelsSO.Create(main: []);
        var balance = new BalanceSettingsSO();
        var scenes = new ScenesManager(Saves, levels);
        var levelProperties = new LevelPropertiesService(Saves, scenes, balance);
        AdaptiveGraphicSettingsSO adaptive = InterfaceRegistrations.QuickAdaptiveGraphics();
        ParticlesSettingsSO particles = SettingsLoader.Load<ParticlesSettingsSO>();
        Container = TestRootScope.Build(builder =>
        {
            builder.RegisterInstance(Saves).As<ISavesService>();
            builder.RegisterInstance(Gameplay);
            builder.RegisterInstance(levels);
            builder.RegisterInstance(balance);
            builder.RegisterInstance(adaptive);
            builder.RegisterInstance(particles);
            builder.RegisterInstance(AudioSettingsSO.Create());
            builder.RegisterInstance(scenes);
            builder.RegisterInstance(levelProperties);
            builder.RegisterInstance(Levels);
            builder.RegisterInstance(GameManagers);
            builder.RegisterInstance(Cameras);
            builder.RegisterInstance(PlayerSettings);
            builder.RegisterComponentOnNewGameObject<ParticlesPoolSystem>(Lifetime.Singleton, ParticlesPoolSystem.ObjectName);
            builder.RegisterInstance(new GameObject("[ ANALYTICS MANAGER ]").AddComponent<AnalyticsManager>());
            builder.RegisterInterface();
        });
        UI = Container.Resolve<UIManager>();
        // constructed without a player template, a base or a grid: the tests place what they need
        Level = new LevelController(isLobbyOpened: false);
        Container.Inject(Level);
        UI.InputControlState = InputControlState.TapOn;
    }

    protected LevelController Level { get; }

    /// <summary>The character's settings file with <see cref="SettingsChanges"/> applied.</summary>
    protected PlayerSettingsSO PlayerSettings { get; }

    /// <summary>Values a test class replaces in the character's settings file, as ("_field", JSON value) pairs.</summary>
    protected virtual (string Field, string Json)[] SettingsChanges => [];

    protected int Pulses => Runtime.Haptics.Pulses.Count;

    private static PlayerSettingsSO Tune((string Field, string Json)[] changes)
    {
        string json = File.ReadAllText(Path.Combine(SettingsLoader.DefaultDirectory, "PlayerSettingsSO.json"));
        foreach ((string field, string value) in changes)
        {
            var pattern = new Regex($"\"{field}\"\\s*:\\s*(\\{{[^}}]*\\}}|\\[[^\\]]*\\]|[^,\\n]+)");
            Assert.Matches(pattern, json);
            json = pattern.Replace(json, $"\"{field}\": {value}", 1);
        }
        return SettingsLoader.Parse<PlayerSettingsSO>(json, "PlayerSettingsSO.json");
    }

    /// <summary>A character made from its template, injected and initialised, in <paramref name="state"/>.</summary>
    protected Objects.Player SpawnPlayer(GameplayState state = GameplayState.Dig, Vector3? at = null)
    {
        Level.CurrentState = state;
        Gameplay.GetStartGameStageType = state == GameplayState.Dig ? StartGameStageType.Dig : StartGameStageType.BaseExplore;
        Objects.Player player = PlayerTemplate.Template.Instantiate(position: at ?? Vector3.Zero);
        Container.InjectGameObject(player.GameObject);
        player.Initialize();
        Level.Player = player;
        return player;
    }

    /// <summary>A loose drop of <paramref name="type"/> at <paramref name="at"/>, injected and spawned.</summary>
    protected Drop_Base SpawnDrop(DropType type, Vector3 at, IDigCell? source = null)
    {
        Drop_Base drop = Container.Instantiate(Gameplay.GetDropPrefab(type)!, at, Quaternion.Identity);
        drop.OnSpawn(source, grow: false);
        return drop;
    }

    /// <summary>A dig cell of the test's own at <paramref name="at"/> (grid spacing 1), with its drill-ray collider.</summary>
    protected TestCell Wall(Vector3 at, float health = 10f)
    {
        var go = new GameObject("Cell") { Layer = Constants.Layer8 };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        var ray = new GameObject("Drill Ray") { Layer = Constants.Layer11 };
        ray.Transform.SetParent(go.Transform, false);
        BoxCollider rayBox = ray.AddComponent<BoxCollider>();
        rayBox.Size = Vector3.One;
        rayBox.IsTrigger = true;
        TestCell cell = go.AddComponent<TestCell>();
        cell.Health = health;
        return cell;
    }

    /// <summary>A game manager whose level has a main base with a drops collector at <paramref name="at"/>.</summary>
    protected DropsCollector MakeBase(Vector3 at)
    {
        var baseObject = new GameObject("Main Base");
        MainBase mainBase = baseObject.AddComponent<MainBase>();
        DropsCollector collector = Container.Instantiate(DropsCollectorTemplate.Template, at, Quaternion.Identity);
        collector.Initialize();
        mainBase.SetDropsCollector(collector);
        LevelSettings levelSettings = baseObject.AddComponent<LevelSettings>();
        levelSettings.Setup(null!, mainBase);
        GameManager gameManager = baseObject.AddComponent<GameManager>();
        FirstResourcesArrow = new GameObject("First Resources Arrow");
        FirstResourcesArrow.SetActive(false);
        gameManager.Setup(new GameObject("Camera").AddComponent<Engine.Rendering.Camera>(), levelSettings, winFX: null, lights: [], FirstResourcesArrow);
        GameManagers.SetGameManager(gameManager);
        return collector;
    }

    protected GameObject? FirstResourcesArrow { get; private set; }

    /// <summary>The level's camera controller over a camera straight in front of the dig plane (no follow).</summary>
    protected Engine.Rendering.Camera FrontCamera()
    {
        if (GameManagers.GameManager is null) MakeBase(new Vector3(0f, 1f, 6f));
        Engine.Rendering.Camera camera = GameManagers.GameManager!.GetMainCamera;
        camera.FieldOfView = 50f;
        var rig = new Game.Controllers.CameraController(false, false);
        CameraSettingsSO settings = SettingsLoader.Load<CameraSettingsSO>(Path.Combine(SettingsLoader.DefaultDirectory, "levels", "Level_01"));
        rig.Construct(GameManagers, Levels, UI, settings, Gameplay, Cameras, Container.Resolve<HapticService>(), Container.Resolve<ScenesManager>());
        rig.Unsubscribe();
        Engine.Routines.Routine.KillAll(camera.GameObject);
        Frames(1, FrameTime);
        camera.Transform.SetParent(null, worldPositionStays: false);
        camera.Transform.Position = new Vector3(0f, 0f, -12f);
        camera.Transform.Rotation = Quaternion.Identity;
        return camera;
    }

    protected void Step(int frames = 1) => Frames(frames, FrameTime);

    protected void StepUntil(Func<bool> condition, int maxFrames = 500, string? what = null)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        Assert.True(condition(), what ?? "the condition never held");
    }
}
