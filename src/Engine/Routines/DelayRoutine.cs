namespace Engine.Routines;

/// <summary>
/// A routine that waits some seconds, then makes one call. Like <see cref="StepRoutine"/> it can start again, so an
/// object that delays the same call often keeps one instance and passes <see cref="After"/> to
/// <see cref="Routine.Rerun"/>, allocating nothing. Main thread.
/// </summary>
public sealed class DelayRoutine(Action call) : KeptSteps
{
    private float _seconds;

    /// <summary>This routine, to wait <paramref name="seconds"/> from its start and then call.</summary>
    public DelayRoutine After(float seconds)
    {
        _seconds = seconds;
        Step = 0;
        return this;
    }

    public override bool MoveNext()
    {
        if (Step == 0)
        {
            Step = 1;
            Current = Wait.Seconds(_seconds);
            return true;
        }
        if (Step == 1)
        {
            Step = 2;
            call();
        }
        return false;
    }
}
