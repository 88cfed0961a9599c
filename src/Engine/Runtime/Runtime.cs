using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Navigation;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Engine;

/// <summary>
/// One engine instance: clocks, objects, routines, tweens, scenes and platform services, stepped one frame at a
/// time by a host (the desktop window, or a test). The static facades read <see cref="Current"/>.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;

    private readonly List<(int Order, Action Handler)>[] _phases;
    private double _physicsAccumulator;
    private PhysicsWorld? _physics;
    private NavigationWorld? _navigation;
    private bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        _current = this;
        Log.PrepareThread();
        _phases = new List<(int, Action)>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _phases.Length; i++) _phases[i] = [];
        Time = new TimeState();
        Random = new RandomGenerator(Options.Seed);
        Clock = Options.Clock ?? new SystemDeviceClock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenEngine(this);
        Scenes = new SceneSystem(this);
        Application = new ApplicationState(this, Options);
        Screen = new ScreenState();
        Haptics = new HapticsRecorder();
        Input = new InputState();
        Rendering = new RenderWorld();
        AddPhaseHandler(FramePhase.Input, Input.BeginFrame, order: -1000);
        UI = new UISystem(this);
    }

    /// <summary>The runtime the static facades use; the most recently created one that is not disposed.</summary>
    public static Runtime? Current => _current;

    public static Runtime Require() => _current ?? throw new InvalidOperationException("No engine runtime is running; create a Runtime first");

    public RuntimeOptions Options { get; }
    public TimeState Time { get; }
    public RandomGenerator Random { get; }
    public IDeviceClock Clock { get; }
    public ApplicationState Application { get; }
    public ScreenState Screen { get; }
    public HapticsRecorder Haptics { get; }
    public InputState Input { get; }

    /// <summary>The cameras, lights and renderers the host draws.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>Canvases, their layout and drawing lists, and the event system.</summary>
    public UISystem UI { get; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal TweenEngine Tweens { get; }
    internal SceneSystem Scenes { get; }

    // Systems made at their first use, held here rather than in a weak table keyed by the runtime: such a table's
    // growth is paid by whichever runtime comes when it is full, and depends on when older runtimes were collected.
    internal Animation.AnimationSystem? AnimationSystem;
    internal Particles.ParticleSystemManager? ParticleManager;
    internal Audio.AudioEngine? AudioEngine;
    internal DebugLines? DebugLines;

    /// <summary>Bodies, colliders and scene queries of this run; made on first use, stepped in <see cref="FramePhase.PhysicsSimulate"/>.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);

    /// <summary>Walk surfaces, obstacles and agents of this run; made on first use.</summary>
    public NavigationWorld Navigation => _navigation ??= new NavigationWorld(this);

    /// <summary>The root container scope, once built.</summary>
    public LifetimeScope? RootScope { get; internal set; }

    public long PhysicsStepCount { get; private set; }

    /// <summary>Raised after an object tree was destroyed (the root of the tree is passed).</summary>
    public event Action<GameObject>? ObjectDestroyed;

    /// <summary>
    /// Raised once at the very end of <see cref="Shutdown"/>, after the last end-of-frame pass and every destroy:
    /// services that finish work off the main thread (the save writer) wait for it here.
    /// </summary>
    public event Action? Ended;

    internal void RaiseObjectDestroyed(GameObject root) => ObjectDestroyed?.Invoke(root);

    /// <summary>Adds a handler at a point of the frame; lower orders run first, equal orders in the order added.</summary>
    public void AddPhaseHandler(FramePhase phase, Action handler, int order = 0)
    {
        var list = _phases[(int)phase];
        int i = list.Count;
        while (i > 0 && list[i - 1].Order > order) i--;
        list.Insert(i, (order, handler));
    }

    public void RemovePhaseHandler(FramePhase phase, Action handler)
        => _phases[(int)phase].RemoveAll(h => h.Handler == handler);

    private void RunPhase(FramePhase phase)
    {
        var list = _phases[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Handler();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current = this;
        TimeState t = Time;

        // 1. clocks
        t.FrameCount++;
        float real = MathF.Max(0f, realDeltaSeconds);
        t.RealtimeSinceStartup += real;
        float unscaled = MathF.Min(real, TimeState.MaximumDeltaTime);
        t.UnscaledDeltaTime = unscaled;
        t.UnscaledTime += unscaled;
        t.DeltaTime = unscaled * t.TimeScale;
        t.Time += t.DeltaTime;
        RunPhase(FramePhase.FrameStart);

        // 2. physics steps, as many as scaled time allows
        Lifecycle.FlushStarts();
        StepPhysics();

        // 3. input and canvas events
        RunPhase(FramePhase.Input);

        // 4. updates
        Lifecycle.FlushStarts();
        Lifecycle.RunUpdates();
        Routines.Tick(Segment.Update);
        Tweens.Update(UpdateType.Normal, unscaled: false, t.DeltaTime);
        Routines.Tick(Segment.RealtimeUpdate);
        Tweens.Update(UpdateType.Normal, unscaled: true, t.UnscaledDeltaTime);
        RunPhase(FramePhase.AfterUpdate);

        // 5. late updates
        Lifecycle.RunLateUpdates();
        Routines.Tick(Segment.LateUpdate);
        Tweens.Update(UpdateType.Late, unscaled: false, t.DeltaTime);
        Tweens.Update(UpdateType.Late, unscaled: true, t.UnscaledDeltaTime);
        RunPhase(FramePhase.AfterLateUpdate);

        // 6. drawing
        RunPhase(FramePhase.Render);

        // 7. end of frame
        Routines.Tick(Segment.EndOfFrame);
        Lifecycle.FlushDestroys();
        Scenes.Process();
        Lifecycle.FlushDestroys();
        RunPhase(FramePhase.FrameEnd);
    }

    private void StepPhysics()
    {
        TimeState t = Time;
        if (t.TimeScale <= 0f) return;
        _physicsAccumulator += t.DeltaTime;
        double step = t.FixedDeltaTime;
        int steps = 0;
        while (_physicsAccumulator >= step - 1e-7)
        {
            if (steps == Options.MaxPhysicsStepsPerFrame)
            {
                _physicsAccumulator = 0;
                break;
            }
            _physicsAccumulator -= step;
            steps++;
            PhysicsStepCount++;
            t.FixedTime += step;
            t.FixedUnscaledDeltaTime = (float)(step / t.TimeScale);
            t.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                Routines.Tick(Segment.PhysicsStep);
                Tweens.Update(UpdateType.Fixed, unscaled: false, (float)step);
                Tweens.Update(UpdateType.Fixed, unscaled: true, t.FixedUnscaledDeltaTime);
                RunPhase(FramePhase.PhysicsSimulate);
            }
            finally
            {
                t.InFixedStep = false;
            }
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void StepFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Steps frames until the condition holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(frameSeconds);
        }
        return condition();
    }

    /// <summary>
    /// Ends the run: OnApplicationQuit on live behaviours, one more end-of-frame pass (so a save asked for there is
    /// written), then every object is destroyed.
    /// </summary>
    public void Shutdown()
    {
        if (_disposed) return;
        _current = this;
        Lifecycle.BroadcastApplication(static b => b.OnApplicationQuit());
        Routines.Tick(Segment.EndOfFrame);
        Lifecycle.FlushDestroys();
        foreach (GameObject root in Scenes.AllRoots().ToArray())
        {
            if (root.IsAlive()) Lifecycle.DestroyNow(root);
        }
        RootScope?.DisposeContainer();
        Routines.KillEverything();
        Tweens.KillAll();
        Action? ended = Ended;
        Ended = null;
        ended?.Invoke();
    }

    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            Shutdown();
        }
        finally
        {
            _disposed = true;
            _physics?.Dispose();
            if (_current == this) _current = null;
        }
    }
}
