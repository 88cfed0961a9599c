namespace Engine.Animation;

/// <summary>
/// A named event at a time of a clip, delivered to the <see cref="IAnimationEventReceiver"/>s on the animated
/// object when playback crosses that time. The same instance is passed on every delivery: read it, don't keep
/// changing it.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, int intParameter = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        Time = time;
        FunctionName = functionName;
        IntParameter = intParameter;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    /// <summary>The receiver's handler name, as authored ("OnAttackHit").</summary>
    public string FunctionName { get; }

    public int IntParameter { get; }
    public float FloatParameter { get; init; }
    public string StringParameter { get; init; } = "";

    public override string ToString() => $"{FunctionName}({IntParameter}) at {Time}s";
}
