namespace Engine;

/// <summary>Static view of the current runtime's clocks.</summary>
public static class Time
{
    private static TimeState State => Runtime.Require().Time;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;
    public static float UnscaledDeltaTime => State.InFixedStep ? State.FixedUnscaledDeltaTime : State.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => State.FixedDeltaTime; set => State.FixedDeltaTime = value; }
    public static float FixedUnscaledDeltaTime => State.FixedUnscaledDeltaTime;
    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }

    /// <summary>Scaled seconds since start; inside a physics step, the step's time.</summary>
    public static float ScaledTime => (float)(State.InFixedStep ? State.FixedTime : State.Time);
    public static float UnscaledTime => (float)State.UnscaledTime;
    public static double RealtimeSinceStartup => State.RealtimeSinceStartup;
    public static float FixedTime => (float)State.FixedTime;
    public static long FrameCount => State.FrameCount;
}
