namespace Engine.Routines;

/// <summary>
/// A routine written as one step function, called once a frame or step until it returns false. Unlike an
/// iterator it can start again, so an object that starts the same routine often keeps one instance and passes
/// <see cref="FromStart"/> to <see cref="Routine.Rerun"/>, allocating nothing. Main thread.
/// </summary>
public sealed class StepRoutine(Func<bool> step, bool waitFirst = false) : IEnumerator<Wait>
{
    private bool _started;

    public Wait Current => Wait.NextFrame;

    object System.Collections.IEnumerator.Current => Current;

    /// <summary>This routine, to run again from its first step.</summary>
    public StepRoutine FromStart()
    {
        _started = false;
        return this;
    }

    public bool MoveNext()
    {
        if (!_started)
        {
            _started = true;
            // with waitFirst, the first step runs at the next frame or step rather than inside the start call
            if (waitFirst) return true;
        }
        return step();
    }

    public void Reset() => _started = false;

    public void Dispose()
    {
    }
}
