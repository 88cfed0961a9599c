using Engine.Logging;

namespace Engine.Animation;

/// <summary>Finds the events a playback step crossed and hands them to the receivers on the animated object.</summary>
internal static class AnimationEvents
{
    // a frame that spans more loops than this (a long stall on a tiny clip) fires only the last ones
    private const int MaxLoopsPerStep = 64;

    /// <summary>
    /// Delivers each event of <paramref name="clip"/> whose time lies between normalized times
    /// <paramref name="from"/> (included only when <paramref name="includeStart"/>) and <paramref name="to"/>, once
    /// per crossing, in playback order, to the receivers on <paramref name="target"/>. Stops early when
    /// <paramref name="source"/> (the player) stops being live.
    /// </summary>
    public static void Fire(AnimationClip clip, double from, double to, bool includeStart, GameObject target, Behaviour source)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        if (events.Count == 0) return;
        if (!clip.IsLooping)
        {
            from = Math.Clamp(from, 0.0, 1.0);
            to = Math.Clamp(to, 0.0, 1.0);
        }
        if (from == to && !includeStart) return;
        double length = clip.Length;
        if (to >= from)
        {
            long first = clip.IsLooping ? (long)Math.Floor(from) : 0;
            long last = clip.IsLooping ? (long)Math.Floor(to) : 0;
            first = Math.Max(first, last - MaxLoopsPerStep);
            for (long k = first; k <= last; k++)
            {
                for (int i = 0; i < events.Count; i++)
                {
                    double x = k + events[i].Time / length;
                    if (x > to) break;
                    if (x < from || (x == from && !includeStart)) continue;
                    if (!Deliver(events[i], target, source)) return;
                }
            }
        }
        else
        {
            long first = clip.IsLooping ? (long)Math.Floor(from) : 0;
            long last = clip.IsLooping ? (long)Math.Floor(to) : 0;
            last = Math.Max(last, first - MaxLoopsPerStep);
            for (long k = first; k >= last; k--)
            {
                for (int i = events.Count - 1; i >= 0; i--)
                {
                    double x = k + events[i].Time / length;
                    if (x < to) break;
                    if (x > from || (x == from && !includeStart)) continue;
                    if (!Deliver(events[i], target, source)) return;
                }
            }
        }
    }

    /// <summary>False when the source stopped being live, so the caller fires nothing more.</summary>
    private static bool Deliver(AnimationEvent e, GameObject target, Behaviour source)
    {
        if (!source.IsActiveAndEnabled || target.IsDestroyed) return false;
        List<Component> components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver) continue;
            if (components[i] is Behaviour { IsActiveAndEnabled: false } || components[i].IsDestroyed) continue;
            try
            {
                receiver.OnAnimationEvent(e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        return source.IsActiveAndEnabled;
    }
}
