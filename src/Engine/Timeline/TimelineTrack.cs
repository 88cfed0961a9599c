namespace Engine.Timeline;

/// <summary>One line of a timeline. Tracks are evaluated in the order they were added.</summary>
public abstract class TimelineTrack
{
    protected TimelineTrack(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Seconds at which the track's last item ends.</summary>
    public abstract double End { get; }

    /// <summary>
    /// Shows the track at <paramref name="time"/>. <paramref name="played"/> is true when the play head moved there
    /// by playing from <paramref name="previous"/> (markers fire, actions run), false when it jumped.
    /// <paramref name="includeStart"/> is true on the first evaluation after play started.
    /// </summary>
    internal abstract void Evaluate(TimelinePlayer player, double previous, double time, bool played, bool includeStart);

    /// <summary>Playback stopped: end what is running.</summary>
    internal virtual void OnStop(TimelinePlayer player) { }
}
