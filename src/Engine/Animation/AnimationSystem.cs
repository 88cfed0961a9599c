/*
 * Hooks one runtime's frame phases and passes the right time step to each registered component.
 * Components sit in three lists, and each is ticked from the frame handler or the physics handler
 * according to its UpdateMode. For creates the system on first request and stores it on the
 * runtime.
 */
namespace Engine.Animation;

/// <summary>
/// Advances the animation components of one runtime: timelines, then clip players, then animators, after the
/// frame's updates (or in each physics step for those that animate physics).
/// </summary>
internal sealed class AnimationSystem
{
    private readonly Runtime _runtime;
    /// <summary>
    /// Kept in fields so that the ForEach calls of each frame reuse one delegate instead of
    /// allocating.
    /// </summary>
    private readonly Action<Behaviour> _tickFrame;
    private readonly Action<Behaviour> _tickPhysics;

    private AnimationSystem(Runtime runtime)
    {
        _runtime = runtime;
        _tickFrame = TickFrame;
        _tickPhysics = TickPhysics;
        runtime.AddPhaseHandler(FramePhase.AfterUpdate, UpdateFrame);
        runtime.AddPhaseHandler(FramePhase.PhysicsSimulate, UpdatePhysics, order: -100);
    }

    public static AnimationSystem For(Runtime runtime) => runtime.AnimationSystem ??= new AnimationSystem(runtime);

    /// <summary>
    /// The accessors let the list keep a component's slot on the component itself; the three lists
    /// use the same SystemSlot property.
    /// </summary>
    public BehaviourList Timelines { get; } = new(static b => ((IAnimationTickable)b).SystemSlot, static (b, s) => ((IAnimationTickable)b).SystemSlot = s);
    public BehaviourList Players { get; } = new(static b => ((IAnimationTickable)b).SystemSlot, static (b, s) => ((IAnimationTickable)b).SystemSlot = s);
    public BehaviourList Animators { get; } = new(static b => ((IAnimationTickable)b).SystemSlot, static (b, s) => ((IAnimationTickable)b).SystemSlot = s);

    private void UpdateFrame()
    {
        Timelines.ForEach(_tickFrame);
        Players.ForEach(_tickFrame);
        Animators.ForEach(_tickFrame);
    }

    private void UpdatePhysics()
    {
        Players.ForEach(_tickPhysics);
        Animators.ForEach(_tickPhysics);
    }

    private void TickFrame(Behaviour b)
    {
        var t = (IAnimationTickable)b;
        TimeState time = _runtime.Time;
        // AnimatePhysics matches no case here, which keeps such components from advancing twice,
        // once per frame and again per physics step.
        switch (t.UpdateMode)
        {
            case AnimatorUpdateMode.Normal: t.Tick(time.DeltaTime); break;
            case AnimatorUpdateMode.UnscaledTime: t.Tick(time.UnscaledDeltaTime); break;
        }
    }

    private void TickPhysics(Behaviour b)
    {
        var t = (IAnimationTickable)b;
        if (t.UpdateMode == AnimatorUpdateMode.AnimatePhysics) t.Tick(_runtime.Time.FixedDeltaTime);
    }
}
