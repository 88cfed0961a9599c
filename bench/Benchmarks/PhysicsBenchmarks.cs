/*
 * Measures stepping and querying a DigFieldScene, whose physics world the queries reach through
 * _world. The two global setups differ in the number of field triggers, 0 or 4, and both take 20
 * steps before anything is timed. Query benchmarks never step, so each call sees the world as the
 * warm-up left it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Physics;

namespace Benchmarks;

/// <summary>
/// The physics step and scene queries in the dig field (<see cref="DigFieldScene"/>). Targets: a step under 2 ms,
/// a raycast or a small overlap under 5 µs; steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private DigFieldScene _scene = null!;
    private PhysicsWorld _world = null!;
    private readonly RaycastHit[] _hits = new RaycastHit[99];
    private readonly Collider[] _colliders = new Collider[999];
    /// <summary>
    /// Runs on from the warm-up into the timed steps, so a scene does not get the same frame number
    /// twice.
    /// </summary>
    private int _frame;

    [Params(true, false)]
    public bool MultiThreaded { get; set; }

    /// <summary>
    /// A new benchmark has to be named in one of the two setups, or it would run with _scene and
    /// _world still null.
    /// </summary>
    [GlobalSetup(Targets = [nameof(Step), nameof(Raycast), nameof(RaycastNonAlloc), nameof(OverlapSmall), nameof(OverlapDynamite)])]
    public void SetUp() => SetUp(0);

    [GlobalSetup(Target = nameof(StepWithFieldTriggers))]
    public void SetUpFieldTriggers() => SetUp(4);

    private void SetUp(int fieldTriggers)
    {
        _scene = new DigFieldScene(fieldTriggers);
        _world = _scene.Runtime.Physics;
        _world.MultiThreaded = MultiThreaded;
        for (int i = 0; i < 20; i++) _scene.Step(_frame++);
    }

    [GlobalCleanup]
    public void CleanUp() => _scene.Dispose();

    [Benchmark(Description = "physics step: 12k static cells, player, 100 awake drops")]
    public void Step() => _scene.Step(_frame++);

    [Benchmark(Description = "physics step: the same with 4 field-sized static triggers")]
    public void StepWithFieldTriggers() => _scene.Step(_frame++);

    /// <summary>
    /// The ray runs from y = -3 to -9 against layers 8 and 11, leaving triggers out.
    /// </summary>
    [Benchmark(Description = "raycast nearest, 6 units down into the cells")]
    public bool Raycast() => _world.Raycast(new Vector3(20.3f, -3f, 0f), -Vector3.UnitY, out _, 6f, (1 << 8) | (1 << 11), QueryTriggerInteraction.Ignore);

    [Benchmark(Description = "raycast into a 99-hit buffer, 6 units")]
    public int RaycastNonAlloc() => _world.RaycastNonAlloc(new Vector3(20.3f, -3f, 0f), -Vector3.UnitY, _hits, 6f, (1 << 8) | (1 << 11));

    [Benchmark(Description = "overlap sphere r 0.5 on the cells")]
    public int OverlapSmall() => _world.OverlapSphereNonAlloc(new Vector3(20.5f, -10.5f, 0f), 0.5f, _colliders, 1 << 8);

    [Benchmark(Description = "overlap sphere r 3 (dynamite) into a 999 buffer")]
    public int OverlapDynamite() => _world.OverlapSphereNonAlloc(new Vector3(20.5f, -10.5f, 0f), 3f, _colliders, 1 << 8);
}
