/*
 * Collects parameters and layers in two lists that only grow, then checks the whole graph in one
 * walk. Adding a part doesn't check it against the others, so a condition may name a parameter
 * that is added later. Validate visits each layer's any-state transitions, then its states with
 * their speed parameters and transitions, and Check resolves each condition through FindParameter.
 * The first fault throws and ends the walk. No result is stored, so edits made after a check are
 * covered only by calling Validate again.
 */
namespace Engine.Animation;

/// <summary>
/// Parameters and layered state machines, authored in code and shared by any number of animators. Checked when an
/// animator first uses it: a condition on an unknown parameter, or of the wrong kind for it, fails with a message
/// naming the controller, the state and the parameter.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = [];
    private readonly List<AnimatorControllerLayer> _layers = [];

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        int hash = Animator.StringToHash(name);
        // Compares hashes, not names, so a different name with the same hash is refused too; this
        // keeps every lookup by hash unambiguous.
        if (_parameters.Exists(p => p.NameHash == hash)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'", nameof(name));
        var p = new AnimatorControllerParameter(name, type, defaultValue);
        _parameters.Add(p);
        return p;
    }

    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        // Layer names are not compared, so two layers may share one.
        var layer = new AnimatorControllerLayer(name, defaultWeight);
        _layers.Add(layer);
        return layer;
    }

    internal AnimatorControllerParameter? FindParameter(int hash)
    {
        foreach (AnimatorControllerParameter p in _parameters)
        {
            if (p.NameHash == hash) return p;
        }
        return null;
    }

    internal void Validate()
    {
        // every first binding checks: the walk allocates nothing, a message is made only for a fault
        for (int l = 0; l < _layers.Count; l++)
        {
            AnimatorControllerLayer layer = _layers[l];
            // A null source makes the message say "any state".
            for (int i = 0; i < layer.AnyStateTransitions.Count; i++) Check(layer.AnyStateTransitions[i], layer, null);
            for (int i = 0; i < layer.States.Count; i++)
            {
                AnimatorState s = layer.States[i];
                // A null or empty name skips the test. An unknown parameter gives null, which
                // fails the pattern just as a wrong type does, so both end in the same message.
                if (s.SpeedParameter is { Length: > 0 } sp && FindParameter(Animator.StringToHash(sp)) is not { Type: AnimatorControllerParameterType.Float })
                {
                    throw new InvalidOperationException($"Controller '{Name}', state '{s.Name}': speed parameter '{sp}' is not a float parameter");
                }
                for (int t = 0; t < s.Transitions.Count; t++) Check(s.Transitions[t], layer, s);
            }
        }
    }

    private void Check(AnimatorStateTransition t, AnimatorControllerLayer layer, AnimatorState? from)
    {
        // A local function, so the text is put together only when a throw calls it.
        string Where() => $"Controller '{Name}', layer '{layer.Name}', transition {from?.Name ?? "any state"} -> {t.Destination.Name}";
        if (!Contains(layer.States, t.Destination)) throw new InvalidOperationException($"{Where()}: the destination is not a state of this layer");
        // With no conditions, "every condition passes" holds at once, so only an exit time could
        // delay the transition.
        if (!t.HasExitTime && t.Conditions.Count == 0) throw new InvalidOperationException($"{Where()}: a transition needs an exit time or a condition");
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            AnimatorCondition c = t.Conditions[i];
            AnimatorControllerParameter p = FindParameter(c.ParameterHash)
                ?? throw new InvalidOperationException($"{Where()}: no parameter '{c.Parameter}'");
            // Equals and NotEqual reach the last arm and take only an Int: Equals on a Float is
            // refused, while Greater on it passes. IfNot refuses a Trigger, though If accepts one.
            bool fits = c.Mode switch
            {
                AnimatorConditionMode.If => p.Type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger,
                AnimatorConditionMode.IfNot => p.Type == AnimatorControllerParameterType.Bool,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => p.Type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int,
                _ => p.Type == AnimatorControllerParameterType.Int,
            };
            if (!fits) throw new InvalidOperationException($"{Where()}: condition {c.Mode} does not apply to {p.Type} parameter '{c.Parameter}'");
        }
    }

    private static bool Contains(IReadOnlyList<AnimatorState> states, AnimatorState state)
    {
        for (int i = 0; i < states.Count; i++)
        {
            // Compares references, so a state of the same name in another layer does not count.
            if (states[i] == state) return true;
        }
        return false;
    }

    public override string ToString() => $"Controller '{Name}'";
}
