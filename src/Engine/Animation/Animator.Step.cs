/*
 * Advances the state machine by one time step and shows the result. For each layer, Step moves the
 * current state's time, then either carries on a running blend or looks for a transition, and
 * samples the resulting states into the shared pose. Time is normalized to the state's length,
 * with the loops played in the whole part. Event spans are collected on the way and fired only
 * after the pose of all layers is applied, so receivers see the finished pose.
 */
namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// A parameter hash of 0 means no multiplier. A speed of 2 with a parameter at 0.5 plays at 1;
    /// a negative product plays backwards.
    /// </summary>
    private float StateSpeed(AnimatorState s)
    {
        float speed = s.Speed;
        if (s.SpeedParameterHash != 0) speed *= ValueAt(s.SpeedParameterHash);
        return speed;
    }

    /// <summary>
    /// Marks the time as fresh, so that an event or exit time lying exactly on the entry point
    /// counts in the next step. Next is left alone: callers make sure that no blend is running.
    /// </summary>
    private static void Enter(ref LayerRuntime l, AnimatorState state, double normalizedTime)
    {
        l.Current = state;
        l.CurrentTime = normalizedTime;
        l.CurrentFresh = true;
    }

    /// <summary>
    /// Seconds must be above zero, because Step divides by the duration to get the blend weight.
    /// </summary>
    private static void StartBlend(ref LayerRuntime l, AnimatorState destination, double offset, float seconds)
    {
        l.Next = destination;
        l.NextTime = offset;
        l.NextFresh = true;
        l.BlendElapsed = 0f;
        l.BlendDuration = seconds;
    }

    private void Step(float deltaTime)
    {
        AnimationPose pose = _pose!;
        pose.BeginFrame();
        _spanCount = 0;
        for (int i = 0; i < _layers.Length; i++)
        {
            ref LayerRuntime l = ref _layers[i];
            if (l.Current is null) continue;
            float dt = l.Hold ? 0f : deltaTime;
            l.Hold = false;

            // Both are saved before the advance clears them, since the event span and the exit
            // time tests need the interval just crossed.
            double before = l.CurrentTime;
            bool fresh = l.CurrentFresh;
            l.CurrentTime = Advance(l.Current, before, dt);
            l.CurrentFresh = false;
            AddSpan(l.Current, before, l.CurrentTime, fresh);

            if (l.Next is not null)
            {
                double nextBefore = l.NextTime;
                l.NextTime = Advance(l.Next, nextBefore, dt);
                AddSpan(l.Next, nextBefore, l.NextTime, l.NextFresh);
                l.NextFresh = false;
                // The blend moves forward even when the time step is negative. A blend of 0.25 s
                // at steps of 0.1 s ends on the third step, at 0.3.
                l.BlendElapsed += MathF.Abs(dt);
                if (l.BlendElapsed >= l.BlendDuration)
                {
                    l.Current = l.Next;
                    l.CurrentTime = l.NextTime;
                    l.Next = null;
                }
            }
            else
            {
                // Transitions are tested only while no blend runs, so a layer whose blend has just
                // ended waits for the next step. A state entered here is already sampled below, at
                // its offset.
                TryTransition(ref l, before, fresh);
            }

            pose.BeginLayer();
            if (l.Next is null)
            {
                SamplePose(pose, l.Current!, l.CurrentTime, 1f);
            }
            else
            {
                // At 0.1 s of a 0.25 s blend the weights are 0.6 and 0.4. A state without a clip
                // adds nothing, so the layer then covers those below only by the other state's
                // share.
                float w = Math.Clamp(l.BlendElapsed / l.BlendDuration, 0f, 1f);
                SamplePose(pose, l.Current!, l.CurrentTime, 1f - w);
                SamplePose(pose, l.Next, l.NextTime, w);
            }
            pose.EndLayer(l.Weight);
        }
        pose.Apply();

        // Checked before each span because a receiver may disable the animator, which drops the
        // remaining events.
        for (int i = 0; i < _spanCount && IsActiveAndEnabled; i++)
        {
            ref EventSpan s = ref _spans[i];
            AnimationEvents.Fire(s.Clip, s.From, s.To, s.IncludeStart, GameObject, this);
        }
    }

    private double Advance(AnimatorState s, double normalizedTime, float dt)
    {
        // Seconds become a fraction of the length: 0.5 s at speed 1 in a state of 2 s adds 0.25.
        double t = normalizedTime + dt * StateSpeed(s) / s.Length;
        // a clip that does not loop stops at its start when played backwards; forwards its time runs on past 1
        return !s.IsLooping && t < 0.0 ? 0.0 : t;
    }

    private void AddSpan(AnimatorState s, double from, double to, bool includeStart)
    {
        if (s.Clip is null || s.Clip.Events.Count == 0) return;
        if (_spanCount == _spans.Length) Array.Resize(ref _spans, Math.Max(4, _spans.Length * 2));
        _spans[_spanCount++] = new EventSpan { Clip = s.Clip, From = from, To = to, IncludeStart = includeStart };
    }

    private void SamplePose(AnimationPose pose, AnimatorState s, double normalizedTime, float weight)
    {
        AnimationClip? clip = s.Clip;
        if (clip is null || weight <= 0f) return;
        // Looping time keeps its fraction, also below zero: 2.25 gives 0.25 and -0.25 gives 0.75.
        // Otherwise the pose holds at the first or last frame.
        double n = clip.IsLooping ? normalizedTime - Math.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0.0, 1.0);
        pose.Sample(pose.Bind(clip), (float)(n * clip.Length), weight);
    }

    /// <summary>
    /// Takes the first transition that passes, any-state ones before the state's own, each in list
    /// order. It then clears the triggers tested by the chosen one and enters its destination or
    /// starts the blend.
    /// </summary>
    private void TryTransition(ref LayerRuntime l, double before, bool fresh)
    {
        AnimatorState current = l.Current!;
        AnimatorStateTransition? chosen = null;
        // indexed loops: these run for every layer every frame and must not allocate enumerators
        IReadOnlyList<AnimatorStateTransition> any = l.Layer.AnyStateTransitions;
        for (int k = 0; k < any.Count && chosen is null; k++)
        {
            AnimatorStateTransition t = any[k];
            // Without this an any-state transition whose conditions stay true would restart its
            // own destination again and again.
            if (t.Destination == current && !t.CanTransitionToSelf) continue;
            if (Passes(t, before, l.CurrentTime, fresh)) chosen = t;
        }
        IReadOnlyList<AnimatorStateTransition> own = current.Transitions;
        for (int k = 0; k < own.Count && chosen is null; k++)
        {
            if (Passes(own[k], before, l.CurrentTime, fresh)) chosen = own[k];
        }
        if (chosen is null) return;

        IReadOnlyList<AnimatorCondition> consumed = chosen.Conditions;
        // Only the chosen transition uses up its triggers; those tested by rejected ones stay set
        // for later steps.
        for (int k = 0; k < consumed.Count; k++)
        {
            if (_parameterIndex.TryGetValue(consumed[k].ParameterHash, out int i) && _parameters[i].Type == AnimatorControllerParameterType.Trigger) _values[i] = 0f;
        }
        float seconds = chosen.FixedDuration ? chosen.Duration : chosen.Duration * current.Length;
        if (seconds <= 0f) Enter(ref l, chosen.Destination, chosen.Offset);
        else StartBlend(ref l, chosen.Destination, chosen.Offset, seconds);
    }

    /// <summary>
    /// The exit time and all conditions must hold together. A transition with neither passes at
    /// once.
    /// </summary>
    private bool Passes(AnimatorStateTransition t, double before, double now, bool fresh)
    {
        if (t.HasExitTime && !ExitReached(t.ExitTime, before, now, fresh)) return false;
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        for (int k = 0; k < conditions.Count; k++)
        {
            AnimatorCondition c = conditions[k];
            float v = ValueAt(c.ParameterHash);
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>An exit time below 1 is met each time the time crosses it in a loop; from 1 on, once the time is past it.</summary>
    private static bool ExitReached(float exitTime, double before, double now, bool fresh)
    {
        if (exitTime >= 1f) return now >= exitTime;
        if (now >= before)
        {
            // Finds the latest crossing point at or before now. With exit time 0.75, going from
            // 1.6 to 1.8 gives 1.75, which is past 1.6, so it is met; from 1.8 to 1.9 it is again
            // 1.75, so it is not.
            double x = Math.Floor(now - exitTime) + exitTime;
            return x > before || (fresh && x == before);
        }
        else
        {
            // Mirror case for backward play: from 1.8 to 1.6 the nearest point at or above now is
            // 1.75, which lies below 1.8 and is met.
            double x = Math.Ceiling(now - exitTime) + exitTime;
            return x < before || (fresh && x == before);
        }
    }
}
