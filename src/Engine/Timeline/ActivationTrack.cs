/*
 * Sets the target's active state from the play head's time alone, so jumps and playback give the
 * same result and a track without spans keeps its target inactive.
 */
namespace Engine.Timeline;

/// <summary>Keeps an object active while the play head is inside one of the track's spans, inactive outside them.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<(double Start, double End)> _spans = [];

    public ActivationTrack(string name, GameObject target) : base(name)
    {
        Target = target;
    }

    public GameObject Target { get; }

    public override double End
    {
        get
        {
            double end = 0;
            foreach (var span in _spans) end = Math.Max(end, span.End);
            return end;
        }
    }

    public ActivationTrack AddSpan(double start, double duration)
    {
        // A negative duration becomes 0, and such an empty span never activates the target.
        _spans.Add((start, start + Math.Max(0, duration)));
        return this;
    }

    internal override void Evaluate(TimelinePlayer player, double previous, double time, bool played, bool includeStart)
    {
        if (!Target.IsAlive()) return;
        bool active = false;
        foreach (var (start, end) in _spans)
        {
            // The end is excluded: a span from 2 to 5 is active at 2 but not at 5.
            if (time >= start && time < end) active = true;
        }
        if (Target.ActiveSelf != active) Target.SetActive(active);
    }
}
