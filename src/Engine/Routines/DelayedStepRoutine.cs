namespace Engine.Routines;

/// <summary>
/// A routine that waits some seconds (none: it goes on in the start call), makes a start call that may end it, then
/// calls a step once a frame or step until that returns false. It can start again like <see cref="StepRoutine"/>:
/// an object keeps one and passes <see cref="After"/> to <see cref="Routine.Rerun"/>, allocating nothing. Main thread.
/// </summary>
public sealed class DelayedStepRoutine(Func<bool> start, Func<bool> step) : IEnumerator<Wait>
{
    private const int Waiting = 0, Starting = 1, Stepping = 2, Over = 3;

    private float _seconds;
    private int _state;

    public Wait Current { get; private set; }

    object System.Collections.IEnumerator.Current => Current;

    /// <summary>This routine, to wait <paramref name="seconds"/> from its start, then start and step.</summary>
    public DelayedStepRoutine After(float seconds)
    {
        _seconds = seconds;
        _state = Waiting;
        return this;
    }

    public bool MoveNext()
    {
        if (_state == Waiting)
        {
            _state = Starting;
            if (_seconds > 0f)
            {
                Current = Wait.Seconds(_seconds);
                return true;
            }
        }
        if (_state == Starting) _state = start() ? Stepping : Over;
        if (_state != Stepping) return false;
        if (!step())
        {
            _state = Over;
            return false;
        }
        Current = Wait.NextFrame;
        return true;
    }

    public void Reset() => _state = Waiting;

    public void Dispose()
    {
    }
}
