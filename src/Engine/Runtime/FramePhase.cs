namespace Engine;

/// <summary>Points of the frame where engine systems (physics, input, animation, canvas, audio, the host) plug in.</summary>
public enum FramePhase
{
    /// <summary>After the clocks advanced, before any physics step.</summary>
    FrameStart,

    /// <summary>Inside each physics step, after fixed updates, physics-step routines and tweens: simulate, then contact callbacks.</summary>
    PhysicsSimulate,

    /// <summary>After the physics steps: pointer and key state, then the canvas event system.</summary>
    Input,

    /// <summary>After updates, update routines and per-frame tweens (animators, particles).</summary>
    AfterUpdate,

    /// <summary>After late updates, late routines and late tweens (canvas layout, audio mixing).</summary>
    AfterLateUpdate,

    /// <summary>The host draws.</summary>
    Render,

    /// <summary>After the end-of-frame routines and deferred destroys.</summary>
    FrameEnd,
}
