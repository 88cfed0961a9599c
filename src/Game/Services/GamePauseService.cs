using Engine;

namespace Game.Services;

/// <summary>
/// The one place that pauses the game for windows (options, quit confirmation, choices that stop play). Each window
/// holds at most one pause; the first pause remembers the time scale and sets it to 0, and only the release of the
/// last one puts the remembered scale back, so windows that open over each other never leave the game stopped or
/// resume it early. Main thread.
/// </summary>
public sealed class GamePauseService
{
    // room for windows opened over each other, so that the first pause in play grows nothing
    private readonly List<object> _holders = new(4);
    private float _timeScaleBefore = 1f;

    /// <summary>True while any window holds a pause.</summary>
    public bool IsPaused => _holders.Count > 0;

    /// <summary>The time scale the game goes back to when the last pause is released.</summary>
    public float TimeScaleBefore => _timeScaleBefore;

    public bool IsHeldBy(object holder) => _holders.Contains(holder);

    /// <summary>Pauses the game on behalf of <paramref name="holder"/>; a second pause by the same holder does nothing.</summary>
    public void Pause(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (_holders.Contains(holder)) return;
        if (_holders.Count == 0) _timeScaleBefore = Time.TimeScale;
        _holders.Add(holder);
        Time.TimeScale = 0f;
    }

    /// <summary>Drops the pause of <paramref name="holder"/> (nothing when it holds none); the last one restores the time scale.</summary>
    public void Resume(object holder)
    {
        if (!_holders.Remove(holder)) return;
        if (_holders.Count == 0) Time.TimeScale = _timeScaleBefore;
    }
}
