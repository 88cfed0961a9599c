namespace Engine.Timeline;

/// <summary>
/// A cut scene's script: tracks of timed clips, actions and markers over a duration, authored in code and played
/// by a <see cref="TimelinePlayer"/>.
/// </summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> _tracks = [];
    private double? _duration;

    public TimelineAsset(string name, double? duration = null)
    {
        Name = name;
        _duration = duration;
    }

    public string Name { get; }

    /// <summary>Seconds; the end of the last track item unless set.</summary>
    public double Duration
    {
        get
        {
            if (_duration is { } d) return d;
            double end = 0;
            foreach (TimelineTrack t in _tracks) end = Math.Max(end, t.End);
            return end;
        }
        set => _duration = Math.Max(0, value);
    }

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    public T AddTrack<T>(T track) where T : TimelineTrack
    {
        _tracks.Add(track);
        return track;
    }

    public override string ToString() => $"Timeline '{Name}' ({Duration}s)";
}
