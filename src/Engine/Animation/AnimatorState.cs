namespace Engine.Animation;

/// <summary>
/// A state of a layer: a clip played at a speed (negative plays backwards), optionally multiplied by a float
/// parameter, and the transitions that leave it. A state without a clip lasts one second and drives nothing.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = [];
    private string? _speedParameter;

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    public string Name { get; }
    public int NameHash { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;

    /// <summary>Name of a float parameter that multiplies <see cref="Speed"/>; none when empty.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set
        {
            _speedParameter = value;
            SpeedParameterHash = value is { Length: > 0 } ? Animator.StringToHash(value) : 0;
        }
    }

    internal int SpeedParameterHash { get; private set; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length => Clip?.Length ?? 1f;

    public bool IsLooping => Clip?.IsLooping ?? false;

    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => $"State '{Name}'";
}
