/*
 * Holds the state of one routine, while RoutineScheduler does the running: its Tick and Step read
 * and write the internal fields that Kill, Pause and Resume also act on. Being an IWaitable, a
 * handle can itself be what another routine waits for.
 */
namespace Engine.Routines;

/// <summary>A running routine. Killing is idempotent; a killed or ended routine reports not running.</summary>
public sealed class RoutineHandle : IWaitable
{
    private readonly RoutineScheduler _scheduler;
    internal IEnumerator<Wait>? Enumerator;
    internal readonly GameObject? Owner;
    internal bool Listed;
    internal Wait Current;
    internal double ResumeAt;
    internal float PausedRemaining;
    internal long StepTick = -1;
    internal bool Ended;
    /// <summary>
    /// While set, End leaves the enumerator alone and Step disposes it on the way out, because a
    /// routine may kill itself from inside MoveNext.
    /// </summary>
    internal bool Executing;

    internal RoutineHandle(RoutineScheduler scheduler, IEnumerator<Wait>? enumerator, Segment segment, GameObject? owner)
    {
        _scheduler = scheduler;
        Enumerator = enumerator;
        Segment = segment;
        Owner = owner;
    }

    /// <summary>Makes an ended handle that is out of the scheduler's list ready to run <paramref name="enumerator"/>.</summary>
    internal void Reset(IEnumerator<Wait> enumerator)
    {
        Enumerator = enumerator;
        Current = default;
        ResumeAt = 0;
        PausedRemaining = 0f;
        StepTick = -1;
        Ended = false;
        Executing = false;
        IsPaused = false;
    }

    public Segment Segment { get; }
    public bool IsPaused { get; private set; }

    public bool IsRunning
    {
        get
        {
            if (Ended) return false;
            // An inactive owner ends the routine here, so reading this property can kill it before
            // the next Tick does.
            if (Owner is not null && !Owner.ActiveInHierarchy)
            {
                Kill();
                return false;
            }
            return true;
        }
    }

    bool IWaitable.IsWaitOver => !IsRunning;

    public void Kill() => _scheduler.End(this);

    public void Pause()
    {
        if (Ended || IsPaused) return;
        IsPaused = true;
        // A wait due at 12 and paused at clock 10 keeps 2; resumed at 30, it is due at 32.
        if (Current.Kind == WaitKind.Seconds) PausedRemaining = (float)(ResumeAt - _scheduler.ClockOf(Segment));
    }

    public void Resume()
    {
        if (Ended || !IsPaused) return;
        IsPaused = false;
        if (Current.Kind == WaitKind.Seconds) ResumeAt = _scheduler.ClockOf(Segment) + PausedRemaining;
    }
}
