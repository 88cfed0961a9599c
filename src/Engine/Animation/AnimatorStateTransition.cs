namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to <see cref="Destination"/>. It fires when every condition passes
/// and, with <see cref="HasExitTime"/>, when the source state's normalized time reaches <see cref="ExitTime"/>
/// (below 1: at that point of every loop; from 1 on: once the time is past it). Firing consumes the triggers its
/// conditions test. The source then blends into the destination over <see cref="Duration"/>; a running blend is
/// not interrupted by other transitions.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorStateTransition(AnimatorState destination)
    {
        Destination = destination;
    }

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state (1 = one play of its clip).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Blend length: seconds with <see cref="FixedDuration"/>, else a fraction of the source clip's length.</summary>
    public float Duration { get; set; }

    public bool FixedDuration { get; set; } = true;

    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: whether the transition may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Shorthand for a trigger or true bool condition.</summary>
    public AnimatorStateTransition When(string parameter) => When(AnimatorConditionMode.If, parameter);

    public AnimatorStateTransition WithExitTime(float exitTime)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        Duration = seconds;
        FixedDuration = true;
        return this;
    }

    public override string ToString() => $"-> {Destination.Name}";
}
