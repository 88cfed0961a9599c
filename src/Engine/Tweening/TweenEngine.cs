namespace Engine.Tweening;

/// <summary>When a tween or delayed call advances.</summary>
public enum UpdateType
{
    /// <summary>Each frame, after the updates.</summary>
    Normal,

    /// <summary>Each frame, after the late updates.</summary>
    Late,

    /// <summary>Each physics step; stands still at time scale 0 even when ignoring the time scale.</summary>
    Fixed,
}

/// <summary>Runs the tweens of one runtime.</summary>
internal sealed class TweenEngine
{
    public TweenEngine(Runtime runtime)
    {
        _ = runtime;
    }

    /// <summary>Advances the tweens of one update type that follow (or ignore) the time scale by <paramref name="delta"/> seconds.</summary>
    public void Update(UpdateType type, bool unscaled, float delta)
    {
        _ = type;
        _ = unscaled;
        _ = delta;
    }

    public void KillAll()
    {
    }
}
