namespace Engine.Tweening;

/// <summary>When a tween or delayed call advances.</summary>
public enum UpdateType
{
    /// <summary>Each frame, after the updates (scaled tweens) or after the real-time routine segment (unscaled ones).</summary>
    Normal,

    /// <summary>Each frame, after the late updates.</summary>
    Late,

    /// <summary>
    /// Each physics step. Ignoring the time scale, a tween advances by the unscaled time since the previous step:
    /// it ignores slow motion, and stands still at time scale 0 because no step runs then.
    /// </summary>
    Fixed,
}
