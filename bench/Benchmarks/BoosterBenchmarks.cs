/*
 * Times the dynamite and the dig robots on the boss level's map, with a separate setup for each
 * benchmark. Each setup calls NewField, which leaves a runtime, a grid and a dug shaft in the
 * shared fields, then lights dynamite, places robots or just steps frames until the scene is
 * ready. The benchmark methods make only the measured call on those fields, so all preparation has
 * to stay in the setups. A cleanup disposes the runtime after the iteration, and the one for
 * BlastFrame also checks that the blast fell in the measured frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Settings;
using Game.Objects;
using Game.Objects.Digging;
using Game.Pools;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;
using Game.Templates.Boosters;
using Game.Templates.Cells;
using Game.Templates.Robots;

namespace Benchmarks;

/// <summary>
/// The dynamite and the dig robots in the largest level's grid (the boss level, 12,033 cells), headless: the blast
/// itself (the overlap of radius 3, the damage, the hole's cells and their neighbours re-shaped), the whole frame in
/// which it goes off (target: under 4 ms), and a frame with four robots sawing into the cells around the shaft
/// beside a frame of the same field without them.
/// Each iteration starts from a fresh field.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 12)]
public class BoosterBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private static readonly CellsRulesSO Rules = SettingsLoader.Load<CellsRulesSO>();
    private static readonly ParticlesSettingsSO Particles = SettingsLoader.Load<ParticlesSettingsSO>();
    private static readonly LevelMap Map = LevelMap.Load("Level_Boss_01");

    private Runtime? _runtime;
    private Generator _grid = null!;
    private DigExplosive _dynamite = null!;
    private Vector3 _centre;

    [IterationSetup(Target = nameof(Blast))]
    public void NewFieldWithDynamite()
    {
        NewField();
        _dynamite = Light(fuseLeft: false);
    }

    /// <summary>
    /// Steps to one frame short of the blast, so that the single frame BlastFrame measures is the
    /// one that sets it off. A fuse of 2 s, for example, would give 2 / (1/60) = 120 frames and so
    /// 119 steps here; rounding keeps a float quotient just under 120 from losing a frame.
    /// </summary>
    [IterationSetup(Target = nameof(BlastFrame))]
    public void NewFieldWithBurningFuse()
    {
        NewField();
        _dynamite = Light(fuseLeft: true);
        // up to the frame before the fuse ends (the clean-up checks that the measured frame was the blast's)
        _runtime!.StepFrames((int)MathF.Round(DigExplosive.FuseTime / FrameTime) - 1, FrameTime);
        if (_grid.CellAt(CentreCell)!.IsDestroyed()) throw new InvalidOperationException("the dynamite went off before the measured frame");
    }

    [IterationSetup(Target = nameof(FrameWithFourRobotsSawing))]
    public void NewFieldWithRobots()
    {
        NewField();
        var robots = new DigRobotsController();
        IObjectResolver container = BenchScope.Build(b =>
        {
            b.RegisterInstance(new LevelControllerProvider());
            b.RegisterInstance(GameplaySettingsSO.Create());
            b.RegisterInstance(Particles);
            b.RegisterInstance(Pool());
            b.RegisterInstance(new GameManagerProvider());
            b.RegisterInstance(new ScenesManager(new BenchSaves(), LevelsSO.Create(main: [])));
        });
        container.Inject(robots);
        for (int i = 0; i < 4; i++) robots.SpawnDigRobot(DigRobotTemplate.Template);
        robots.StartDigRoutines();
        // around the start of the shaft, each pressed into the cells beside it
        Vector3 start = _grid.CellAt(CentreCell)!.GetPosition();
        for (int i = 0; i < 4; i++)
        {
            DigRobot robot = robots.Robots[i];
            // Even robots go to negative x and odd ones to positive x, each one unit lower than
            // the one before: (-0.6, 1), (0.6, 0), (-0.6, -1) and (0.6, -2) from the centre cell.
            Vector3 at = start + new Vector3(i % 2 == 0 ? -0.6f : 0.6f, 1f - i, 0f);
            robot.Rigidbody.Position = at;
            robot.Transform.Position = at;
        }
        // long enough for the saw effect's pool to stop growing
        _runtime!.StepFrames(900, FrameTime);
    }

    [IterationSetup(Target = nameof(FrameOfTheFieldAlone))]
    public void NewFieldAlone()
    {
        NewField();
        _runtime!.StepFrames(30, FrameTime);
    }

    [IterationCleanup(Target = nameof(BlastFrame))]
    public void CheckTheBlastFrameAndCleanUp()
    {
        // The cell is read while the runtime still exists, and the throw waits until after
        // CleanUp, so a failed check leaves no runtime undisposed.
        bool blasted = _grid.CellAt(CentreCell)!.IsDestroyed();
        CleanUp();
        if (!blasted) throw new InvalidOperationException("the measured frame was not the one in which the dynamite went off");
    }

    [IterationCleanup(Targets = [nameof(Blast), nameof(FrameWithFourRobotsSawing), nameof(FrameOfTheFieldAlone)])]
    public void CleanUp() => _runtime?.Dispose();

    /// <summary>
    /// Calls Explode directly and steps no frame, so the fuse and the rest of a frame's work stay
    /// out of the figure.
    /// </summary>
    [Benchmark(Description = "dynamite blast: overlap r 3, damage, the hole's cells re-shaped")]
    public void Blast() => _dynamite.Explode(500f);

    [Benchmark(Description = "the headless frame in which the dynamite goes off")]
    public void BlastFrame() => _runtime!.StepFrames(1, FrameTime);

    [Benchmark(Description = "a headless frame with four robots sawing")]
    public void FrameWithFourRobotsSawing() => _runtime!.StepFrames(1, FrameTime);

    [Benchmark(Description = "a headless frame of the same field without robots", Baseline = false)]
    public void FrameOfTheFieldAlone() => _runtime!.StepFrames(1, FrameTime);

    /// <summary>
    /// The cell that the dynamite, the robots and the blast checks share. The map must have a cell
    /// here, since the lookups assume a non-null result, and the shaft loop in NewField repeats the
    /// column as a literal 25, so the two change together.
    /// </summary>
    private static Vector2Int CentreCell => new(25, 12);

    private void NewField()
    {
        Log.SetSinks();
        _runtime = new Runtime(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "digger-bench", Guid.NewGuid().ToString("N")) });
        PhysicsLayers.ApplyCollisionMatrix();
        _grid = Generator.CreateFromMap(Map, CellTemplates.Create(Rules));
        _grid.SetServices(new BenchSaves());
        _grid.BuildCellGrid();
        _grid.Initialize();
        // a shaft down to the blast
        for (int y = 3; y < CentreCell.Y; y++) _grid.CellAt(new Vector2Int(25, y))?.DestroyCell(Game.Objects.Interfaces.IPlayerTriggerable.DamageSource.Player);
        // Column 25 is now dug from row 3 to row 11 while row 12, the centre itself, is intact:
        // the checks around BlastFrame read its destruction as the sign of the blast.
        _centre = _grid.CellAt(CentreCell)!.GetPosition();
        _runtime.StepFrames(2, FrameTime);
    }

    /// <summary>
    /// Without a fuse the dynamite is only built and waits for Blast to call Explode; with one,
    /// Spawn starts the countdown that the stepped frames run down.
    /// </summary>
    private DigExplosive Light(bool fuseLeft)
    {
        DigExplosive dynamite = DigExplosiveTemplate.Template.Instantiate(null, _centre, Quaternion.Identity);
        dynamite.Construct(new LevelControllerProvider(), new HapticService(new BenchSaves(), new Engine.Platform.HapticsRecorder()));
        if (fuseLeft) dynamite.Spawn(500f);
        return dynamite;
    }

    private static ParticlesPoolSystem Pool()
    {
        ParticlesPoolSystem pool = new GameObject(ParticlesPoolSystem.ObjectName).AddComponent<ParticlesPoolSystem>();
        pool.Construct(Particles);
        pool.Initialize();
        return pool;
    }

    /// <summary>
    /// The callback is stored after AddComponent but before Build, which reaches it through
    /// Configure; the empty default keeps the field callable until then.
    /// </summary>
    private sealed class BenchScope : LifetimeScope
    {
        private Action<IContainerBuilder> _configure = static _ => { };

        public static IObjectResolver Build(Action<IContainerBuilder> configure)
        {
            BenchScope scope = new GameObject("[ BENCH SCOPE ]").AddComponent<BenchScope>();
            scope._configure = configure;
            scope.IsRoot = true;
            scope.Build();
            return scope.Container;
        }

        protected override void Configure(IContainerBuilder builder) => _configure(builder);
    }

    /// <summary>
    /// Keeps the record in memory and writes nothing. Each instance has its own record, so the
    /// grid, the haptics and the scenes manager do not share one.
    /// </summary>
    private sealed class BenchSaves : ISavesService
    {
        private PlayerSavesData _data = PlayerSavesData.CreateDefault();

        public PlayerSavesData GetSavesData() => _data;

        public void Save()
        {
        }

        public void ResetSaves() => _data = PlayerSavesData.CreateDefault();
    }
}
