namespace Engine.Animation;

/// <summary>A state machine of a controller, blended over the layers before it by its weight.</summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorStateTransition> _anyState = [];

    internal AnimatorControllerLayer(string name, float defaultWeight)
    {
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public string Name { get; }
    public float DefaultWeight { get; set; }
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Entered when the animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions tested from whichever state is current, before that state's own.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyState;

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (FindState(Animator.StringToHash(name)) is not null) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'", nameof(name));
        var state = new AnimatorState(name, clip) { Speed = speed };
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(int nameHash)
    {
        foreach (AnimatorState s in _states)
        {
            if (s.NameHash == nameHash) return s;
        }
        return null;
    }

    public override string ToString() => $"Layer '{Name}'";
}
