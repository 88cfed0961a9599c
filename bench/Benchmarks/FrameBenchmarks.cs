/*
 * Builds a scene of idle objects, adds one kind of load to it and times single steps of the
 * runtime. Each benchmark has its own setup, so tweens and routines are not present together, and
 * both loads repeat without end, which keeps their number constant during the run. Both setups
 * first step 120 frames, about 2 s: the longest tween's duration and more than twice the longest
 * wait.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;

namespace Benchmarks;

/// <summary>
/// One headless frame (<see cref="Runtime.Step"/>, 1/60 s) of a full scene: 10,000 idle components plus either
/// 2,000 running tweens of mixed kinds and update types, or 2,000 routines waiting on seconds. The frame budget is
/// 1 ms; steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int IdleComponents = 10_000;
    private const int Load = 2_000;
    private const float FrameSeconds = 1f / 60f;

    private Runtime _runtime = null!;

    private void BuildScene()
    {
        Log.SetSinks();
        _runtime = new Runtime(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "digger-bench", Guid.NewGuid().ToString("N")) });
        Tweens.SetCapacity(2000, 350);
        for (int i = 0; i < IdleComponents; i++) new GameObject($"idle{i}").AddComponent<IdleBehaviour>();
    }

    [GlobalSetup(Target = nameof(StepWith2000Tweens))]
    public void SetUpTweens()
    {
        BuildScene();
        for (int i = 0; i < Load; i++)
        {
            Transform t = new GameObject($"tweened{i}").Transform;
            // Durations run from 0.5 to 2 s in seven steps, and half the tweens move positions.
            // For i = 13, 13 % 7 = 6 gives 2 s and 13 % 10 = 3 picks a move to (0, 2, 0).
            float d = 0.5f + i % 7 * 0.25f;
            Tween tween = (i % 10) switch
            {
                < 5 => t.TweenPosition(new Vector3(i % 13, 2f, 0f), d),
                5 => t.TweenRotation(new Vector3(0f, 270f, 0f), d),
                6 => t.TweenScale(1.5f, d).SetUpdate(UpdateType.Late),
                7 => t.TweenLocalPositionY(3f, d).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true),
                8 => t.TweenPath([new Vector3(1f, 0f, 0f), new Vector3(1f, 2f, 1f), new Vector3(3f, 2f, 0f)], d),
                _ => t.TweenPunchScale(new Vector3(0.2f), d),
            };
            tween.SetLoops(-1, LoopType.Yoyo).SetLink(t.GameObject);
        }
        _runtime.StepFrames(120, FrameSeconds);
    }

    [GlobalSetup(Target = nameof(StepWith2000WaitingRoutines))]
    public void SetUpRoutines()
    {
        BuildScene();
        for (int i = 0; i < Load; i++)
        {
            var owner = new GameObject($"waiter{i}");
            // One routine in four, 500 of the 2,000, runs in the physics segment; the waits of 0.1
            // to 0.9 s spread the wake-ups over many frames.
            Segment segment = i % 4 == 0 ? Segment.PhysicsStep : Segment.Update;
            Routine.Run(WaitForever(0.1f + i % 17 * 0.05f), segment, owner);
        }
        _runtime.StepFrames(120, FrameSeconds);
    }

    private static IEnumerator<Wait> WaitForever(float seconds)
    {
        while (true) yield return Wait.Seconds(seconds);
    }

    [Benchmark]
    public void StepWith2000Tweens() => _runtime.Step(FrameSeconds);

    [Benchmark]
    public void StepWith2000WaitingRoutines() => _runtime.Step(FrameSeconds);

    [GlobalCleanup]
    public void CleanUp()
    {
        _runtime.Dispose();
        // Replaces the empty sink list set in BuildScene, once the runtime is gone.
        Log.SetSinks(new ConsoleLogSink());
    }
}
