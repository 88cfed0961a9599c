namespace Engine.Routines;

/// <summary>
/// A routine that waits some seconds, then makes one call. Like <see cref="StepRoutine"/> it can start again, so an
/// object that delays the same call often keeps one instance and passes <see cref="After"/> to
/// <see cref="Routine.Rerun"/>, allocating nothing. Main thread.
/// </summary>
public sealed class DelayRoutine(Action call) : IEnumerator<Wait>
{
    private float _seconds;
    private int _state;

    public Wait Current { get; private set; }

    object System.Collections.IEnumerator.Current => Current;

    /// <summary>This routine, to wait <paramref name="seconds"/> from its start and then call.</summary>
    public DelayRoutine After(float seconds)
    {
        _seconds = seconds;
        _state = 0;
        return this;
    }

    public bool MoveNext()
    {
        if (_state == 0)
        {
            _state = 1;
            Current = Wait.Seconds(_seconds);
            return true;
        }
        if (_state == 1)
        {
            _state = 2;
            call();
        }
        return false;
    }

    public void Reset() => _state = 0;

    public void Dispose()
    {
    }
}
