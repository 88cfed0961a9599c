namespace Engine.Routines;

/// <summary>
/// A routine that waits some seconds (none: it goes on in the start call), makes a start call that may end it, then
/// calls a step once a frame or step until that returns false. It can start again like <see cref="StepRoutine"/>:
/// an object keeps one and passes <see cref="After"/> to <see cref="Routine.Rerun"/>, allocating nothing. Main thread.
/// </summary>
public sealed class DelayedStepRoutine(Func<bool> start, Func<bool> step) : KeptSteps
{
    private const int Waiting = 0, Starting = 1, Stepping = 2, Over = 3;

    private float _seconds;

    /// <summary>This routine, to wait <paramref name="seconds"/> from its start, then start and step.</summary>
    public DelayedStepRoutine After(float seconds)
    {
        _seconds = seconds;
        Step = Waiting;
        return this;
    }

    public override bool MoveNext()
    {
        if (Step == Waiting)
        {
            Step = Starting;
            if (_seconds > 0f)
            {
                Current = Wait.Seconds(_seconds);
                return true;
            }
        }
        if (Step == Starting) Step = start() ? Stepping : Over;
        if (Step != Stepping) return false;
        if (!step())
        {
            Step = Over;
            return false;
        }
        Current = Wait.NextFrame;
        return true;
    }
}
