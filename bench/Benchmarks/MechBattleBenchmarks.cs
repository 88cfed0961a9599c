using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Logging;
using Engine.Navigation;
using Engine.Physics;
using Engine.Platform;
using Game.Objects.Enemies;
using Game.Objects.MechBattle;
using Game.Scenes;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Analytics.Modules.Local;
using Game.Services.Scenes;
using Game.Services.Scopes;
using Game.Settings;

namespace Benchmarks;

/// <summary>
/// The mech battle headless, in the shipped arena with the shipped mech: one frame (1/60 s) of the fight with the
/// mech firing its volleys (three projectiles a gun a shot, from the projectile pool) at twelve enemies standing in
/// range, reloading between magazines (the waves held); a frame of the heaviest wave: the field kept full with the
/// most enemies the wave data allows alive at once, of the last expedition's kinds, chasing, striking, shooting and
/// slamming the mech that fires back, with the kills' crystals; and loading the battle scene until its manager has
/// wired it. The budgets are 1 ms for the volley frame and 2 ms for the heaviest wave's.
/// </summary>
[MemoryDiagnoser]
public class MechBattleBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private const int Targets = 12;

    private Runtime _runtime = null!;
    private RootLifetimeScope _root = null!;
    private GameSettings _settings = null!;
    private MechBattle_Manager _manager = null!;

    [GlobalSetup(Target = nameof(FightFrame))]
    public void SetUpFight() => SetUp(firing: true);

    [GlobalSetup(Target = nameof(QuietFrame))]
    public void SetUpQuiet() => SetUp(firing: false);

    [GlobalSetup(Target = nameof(HeaviestWaveFrame))]
    public void SetUpHeaviestWave()
    {
        StartRoot();
        ExpeditionsSettingsSO shipped = _settings.Expeditions;
        ExpeditionWaveSettings last = shipped.GetWaveSettings(int.MaxValue);
        // the last expedition's creatures, coming as fast as the field empties, and no boss to end it
        ExpeditionWaveSettings wave = ExpeditionWaveSettings.Create([.. last.GetEnemies], last.GetBossPrefab, enemiesToBoss: 10000,
            startSpawnInterval: new Vector2(0.02f), endSpawnInterval: new Vector2(0.02f));
        ExpeditionsSettingsSO expeditions = ExpeditionsSettingsSO.Create([.. shipped.GetExpeditionsRequirements], [wave], shipped.GetMaxEnemiesCount);
        MechPlayerSettingsSO mech = MechPlayerSettingsSO.Create(MechWeaponStats.Create(MechWeaponType.Projectile, 3), [0f, 8f, 12f], health: 1e9f);
        GameSettings settings = _settings;
        Engine.Scenes.SceneManager.Register(GameScenes.MechBattle, new MechBattleSceneBuilder(() => settings) { Expeditions = expeditions, MechSettings = mech });
        LoadBattle();
        for (int i = 0; i < 600 && !_manager.IntroDone; i++) _runtime.StepFrames(1, FrameSeconds);
        _manager.OnFightButtonPressed();
        for (int i = 0; i < 200 && !_manager.FightStarted; i++) _runtime.StepFrames(1, FrameSeconds);
        _runtime.StepFrames(1200, FrameSeconds);
        if (_manager.GetWavesController.GetSpawnedEnemiesCount() < shipped.GetMaxEnemiesCount - 4) throw new InvalidOperationException("the field never filled");
    }

    private void SetUp(bool firing)
    {
        StartRoot();
        LoadBattle();
        for (int i = 0; i < 600 && !_manager.IntroDone; i++) _runtime.StepFrames(1, FrameSeconds);
        _manager.OnFightButtonPressed();
        for (int i = 0; i < 200 && !_manager.FightStarted; i++) _runtime.StepFrames(1, FrameSeconds);
        Mech_Player mech = _manager.GetMechPlayer;
        if (!firing)
        {
            _manager.GetWavesController.OnPlayerDead();
            _runtime.StepFrames(300, FrameSeconds);
            return;
        }
        for (int i = 0; i < Targets; i++)
        {
            float a = -0.6f + 1.2f * i / (Targets - 1);
            Target(mech.GetPosition() + new Vector3(MathF.Sin(a) * 7f, 0f, MathF.Cos(a) * 7f));
        }
        _manager.GetWavesController.OnPlayerDead();
        mech.OnTapDown();
        // long enough for every magazine and reload to have filled the pools
        _runtime.StepFrames(900, FrameSeconds);
        if (mech.ProjectilePool is not { Created: > 0 }) throw new InvalidOperationException("the mech never fired");
    }

    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();

    [Benchmark(Description = "a fight frame: the mech firing volleys at 12 enemies (pooled shots)")]
    public void FightFrame() => _runtime.StepFrames(1, FrameSeconds);

    [Benchmark(Description = "a frame of the heaviest wave: the field full of the last expedition's creatures, the mech firing back")]
    public void HeaviestWaveFrame() => _runtime.StepFrames(1, FrameSeconds);

    [Benchmark(Description = "a fight frame with nothing to shoot at (the arena alone)")]
    public void QuietFrame() => _runtime.StepFrames(1, FrameSeconds);

    [IterationSetup(Target = nameof(LoadBattleScene))]
    public void FreshRoot() => StartRoot();

    [IterationCleanup(Target = nameof(LoadBattleScene))]
    public void DropRoot() => _runtime.Dispose();

    [Benchmark(Description = "load the battle scene until it is wired")]
    [IterationCount(8)]
    [WarmupCount(1)]
    public MechBattle_Manager LoadBattleScene() => LoadBattle();

    private void StartRoot()
    {
        Log.SetSinks();
        string data = Path.Combine(Path.GetTempPath(), "digger-bench", Guid.NewGuid().ToString("N"));
        _runtime = new Runtime(new RuntimeOptions { DataDirectory = data });
        GameSettings settings = _settings = GameSettings.Load();
        GameScenes.RegisterAll(settings);
        _root = RootLifetimeScope.Create(settings, AnalyticsBackends.WithSink(new MemoryAnalyticsSink(), new NoConsent(), NoIdentity, data,
            static () => NetworkReachability.NotReachable));
        _root.Build();
    }

    private MechBattle_Manager LoadBattle()
    {
        _root.Container.Resolve<ScenesManager>().LoadMechBattleScene();
        for (int i = 0; i < 200; i++)
        {
            _runtime.StepFrames(1, FrameSeconds);
            if (EngineObject.FindObjectsByType<MechBattle_Manager>() is [{ CameraController: not null } manager])
            {
                _manager = manager;
                return manager;
            }
        }
        throw new InvalidOperationException("the battle never wired");
    }

    // An enemy of the waves that soaks every hit, as tall as the guns fire.
    private void Target(Vector3 position)
    {
        var go = new GameObject("Target") { Layer = Constants.Layer12 };
        go.Transform.Position = position;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 3f, 1.6f);
        box.Center = new Vector3(0f, 1.5f, 0f);
        NavAgent agent = go.AddComponent<NavAgent>();
        agent.Enabled = false;
        Enemy_Base enemy = go.AddComponent<Enemy_Base>();
        enemy.SetUp(agent, null, null, box, null, null, null, null, health: 1e9f);
        _root.Container.InjectGameObject(go);
        enemy.Initialize(_manager.GetWavesController, _manager.GetMainCamera);
        _manager.GetWavesController.AddEnemy(enemy);
    }

    private static Task<Morvix.Common.Async.Operations.IOperationResult<string>> NoIdentity()
        => new TaskCompletionSource<Morvix.Common.Async.Operations.IOperationResult<string>>().Task;

    // the analytics start-up never ends here: the battle does not wait for it
    private sealed class NoConsent : Game.Services.Analytics.Modules.Consent.IConsentManager
    {
        public bool GdprConsent => false;

        public bool NeedShowCmpButton => false;

        public void StartFlow(Action onFinished)
        {
        }

        public Task ShowCmpFromSettings() => Task.CompletedTask;

        public Task ShowGdprWindow(bool fromSettings, string languageCode) => Task.CompletedTask;
    }
}
