using Engine.Logging;

namespace Engine.Routines;

/// <summary>Runs the routines of one runtime, one list per segment.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<RoutineHandle>[] _lists;
    // takes a restarted handle's old place in its list, so the handle can be listed again at the end
    private readonly RoutineHandle _vacated;
    private long _endOfFramePasses;

    public RoutineScheduler(Runtime runtime)
    {
        _runtime = runtime;
        _vacated = new RoutineHandle(this, null, Segment.Update, null) { Ended = true };
        int n = Enum.GetValues<Segment>().Length;
        _lists = new List<RoutineHandle>[n];
        for (int i = 0; i < n; i++) _lists[i] = new List<RoutineHandle>(64);
    }

    public int Count(Segment segment) => _lists[(int)segment].Count;

    public double ClockOf(Segment segment)
    {
        TimeState t = _runtime.Time;
        return segment switch
        {
            Segment.PhysicsStep => t.FixedTime,
            Segment.RealtimeUpdate => t.UnscaledTime,
            _ => t.Time,
        };
    }

    public RoutineHandle Run(IEnumerator<Wait> routine, Segment segment, GameObject? owner)
    {
        var handle = new RoutineHandle(this, routine, segment, owner);
        Start(handle, owner);
        return handle;
    }

    public RoutineHandle Idle(Segment segment, GameObject? owner) => new(this, null, segment, owner) { Ended = true };

    /// <summary>
    /// Runs <paramref name="routine"/> as <see cref="Run"/> does, on <paramref name="handle"/>'s object when it has
    /// ended (also when it was killed this frame and is still listed), is not in the middle of its own step and has
    /// the same segment and owner; otherwise on a new handle. Either way the routine runs after those started before it.
    /// </summary>
    public RoutineHandle Rerun(RoutineHandle? handle, IEnumerator<Wait> routine, Segment segment, GameObject? owner)
    {
        // a routine that ends itself and starts again from its own step is still inside that step
        if (handle is null || !handle.Ended || handle.Executing || handle.Segment != segment || !ReferenceEquals(handle.Owner, owner))
            return Run(routine, segment, owner);
        // left at its old place it would run out of order, and twice in a frame where the tick has not reached it yet
        if (handle.Listed) Vacate(handle);
        handle.Reset(routine);
        Start(handle, owner);
        return handle;
    }

    private void Vacate(RoutineHandle handle)
    {
        List<RoutineHandle> list = _lists[(int)handle.Segment];
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], handle)) continue;
            list[i] = _vacated;
            break;
        }
        handle.Listed = false;
    }

    private void Start(RoutineHandle handle, GameObject? owner)
    {
        if (owner is not null && !owner.ActiveInHierarchy)
        {
            End(handle);
            return;
        }
        _lists[(int)handle.Segment].Add(handle);
        handle.Listed = true;
        Step(handle);
    }

    /// <summary>Advances every routine of the segment whose wait is over.</summary>
    public void Tick(Segment segment)
    {
        List<RoutineHandle> list = _lists[(int)segment];
        if (segment == Segment.EndOfFrame) _endOfFramePasses++;
        long tick = Stamp(segment);
        double clock = ClockOf(segment);
        int n = list.Count;
        bool anyEnded = false;
        for (int i = 0; i < n; i++)
        {
            RoutineHandle r = list[i];
            if (r.Ended) { anyEnded = true; continue; }
            if (r.Owner is not null && !r.Owner.ActiveInHierarchy)
            {
                End(r);
                anyEnded = true;
                continue;
            }
            if (r.IsPaused || r.StepTick == tick) continue;
            if (!IsWaitOver(r, clock)) continue;
            Step(r);
            if (r.Ended) anyEnded = true;
        }
        if (anyEnded) list.RemoveAll(static r => Unlist(r));
    }

    private static bool Unlist(RoutineHandle r)
    {
        if (!r.Ended) return false;
        r.Listed = false;
        return true;
    }

    private static bool IsWaitOver(RoutineHandle r, double clock)
    {
        Wait w = r.Current;
        return w.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => clock >= r.ResumeAt,
            WaitKind.Until => Check(w.Condition!, r),
            WaitKind.While => !Check(w.Condition!, r),
            WaitKind.For => w.Target is null || w.Target.IsWaitOver,
            _ => true,
        };
    }

    private static bool Check(Func<bool> condition, RoutineHandle r)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            r.Kill();
            return false;
        }
    }

    private void Step(RoutineHandle r)
    {
        r.StepTick = Stamp(r.Segment);
        r.Executing = true;
        try
        {
            while (!r.Ended)
            {
                if (!r.Enumerator!.MoveNext())
                {
                    r.Executing = false;
                    End(r);
                    return;
                }
                if (r.Ended) break;
                Wait w = r.Enumerator.Current;
                r.Current = w;
                switch (w.Kind)
                {
                    case WaitKind.Seconds:
                        if (w.Duration <= 0f) r.Current = default;
                        else r.ResumeAt = ClockOf(r.Segment) + w.Duration;
                        return;
                    case WaitKind.Until:
                        if (w.Condition!()) continue;
                        return;
                    case WaitKind.While:
                        if (!w.Condition!()) continue;
                        return;
                    case WaitKind.For:
                        if (w.Target is null || w.Target.IsWaitOver) continue;
                        return;
                    default:
                        return;
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
            r.Executing = false;
            End(r);
        }
        finally
        {
            r.Executing = false;
            if (r.Ended) DisposeEnumerator(r);
        }
    }

    /// <summary>
    /// A routine steps at most once per frame (per physics step on that segment). The end-of-frame segment counts its
    /// own passes instead, so a routine started earlier in the frame resumes at this frame's end (where the save is
    /// written), and one started during shutdown resumes in its extra pass.
    /// </summary>
    private long Stamp(Segment segment) => segment switch
    {
        Segment.PhysicsStep => _runtime.PhysicsStepCount,
        Segment.EndOfFrame => _endOfFramePasses,
        _ => _runtime.Time.FrameCount,
    };

    public void End(RoutineHandle r)
    {
        if (r.Ended) return;
        r.Ended = true;
        if (!r.Executing) DisposeEnumerator(r);
    }

    private static void DisposeEnumerator(RoutineHandle r)
    {
        IEnumerator<Wait>? e = r.Enumerator;
        r.Enumerator = null;
        try
        {
            e?.Dispose();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    public void KillAll(GameObject owner)
    {
        foreach (var list in _lists)
        {
            foreach (var r in list)
            {
                if (r.Owner == owner) End(r);
            }
        }
    }

    public void KillEverything()
    {
        foreach (var list in _lists)
        {
            foreach (var r in list)
            {
                End(r);
                r.Listed = false;
            }
            list.Clear();
        }
    }
}
