/*
 * Keeps markers sorted by time and, on each played step, calls those the play head has just
 * passed, in time order.
 */
namespace Engine.Timeline;

/// <summary>Calls actions when playback passes their times (once per pass; jumps and skips fire nothing).</summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<(double Time, Action Callback)> _markers = [];

    public SignalTrack(string name) : base(name)
    {
    }

    public override double End => _markers.Count == 0 ? 0 : _markers[^1].Time;

    public SignalTrack AddMarker(double time, Action callback)
    {
        // Searching from the back puts a marker after those with equal times, so they fire in the
        // order added.
        int i = _markers.Count;
        while (i > 0 && _markers[i - 1].Time > time) i--;
        _markers.Insert(i, (time, callback));
        return this;
    }

    internal override void Evaluate(TimelinePlayer player, double previous, double time, bool played, bool includeStart)
    {
        if (!played) return;
        // IsPlaying is read again before each marker, so a callback that stops the player silences
        // the rest.
        for (int i = 0; i < _markers.Count && player.IsPlaying; i++)
        {
            double t = _markers[i].Time;
            if (t > time) break;
            // A marker at 1 fires in the step 0 to 1 and not again in 1 to 2, unless includeStart
            // is set.
            if (t < previous || (t == previous && !includeStart)) continue;
            _markers[i].Callback();
        }
    }
}
