namespace Engine.Routines;

/// <summary>
/// Base of a routine written as numbered steps instead of an iterator: an object keeps one and starts it again,
/// where a new iterator would be made at every start. <see cref="Reset"/> goes back to step 0.
/// </summary>
public abstract class KeptSteps : IEnumerator<Wait>
{
    protected int Step;

    public Wait Current { get; protected set; }

    object System.Collections.IEnumerator.Current => Current;

    /// <summary>This routine, to run again from its first step.</summary>
    public KeptSteps FromStart()
    {
        Reset();
        return this;
    }

    public abstract bool MoveNext();

    public virtual void Reset() => Step = 0;

    public virtual void Dispose()
    {
    }
}
