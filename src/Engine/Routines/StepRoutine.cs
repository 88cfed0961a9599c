namespace Engine.Routines;

/// <summary>
/// A routine written as one step function, called once a frame or step until it returns false. Unlike an
/// iterator it can start again, so an object that starts the same routine often keeps one instance and passes
/// <see cref="FromStart"/> to <see cref="Routine.Rerun"/>, allocating nothing. Main thread.
/// </summary>
public sealed class StepRoutine(Func<bool> step, bool waitFirst = false) : KeptSteps
{
    public override bool MoveNext()
    {
        if (Step == 0)
        {
            Step = 1;
            // with waitFirst, the first step runs at the next frame or step rather than inside the start call
            if (waitFirst) return true;
        }
        return step();
    }
}
