namespace Engine.Routines;

/// <summary>Starts and stops resumable routines on the current runtime.</summary>
public static class Routine
{
    /// <summary>
    /// Starts a routine. Its first step runs inside this call, before the handle is returned. With an owner, the
    /// routine ends when the owner's object is destroyed or deactivated (disabling one component does not end it).
    /// </summary>
    public static RoutineHandle Run(IEnumerator<Wait> routine, Segment segment = Segment.Update, EngineObject? owner = null)
        => Runtime.Require().Routines.Run(routine, segment, OwnerObject(owner));

    /// <summary>Starts the routine only when <paramref name="handle"/> is not running, and stores the new handle.</summary>
    public static RoutineHandle RunUnlessRunning(ref RoutineHandle? handle, IEnumerator<Wait> routine, Segment segment = Segment.Update, EngineObject? owner = null)
    {
        if (handle is { IsRunning: true })
        {
            routine.Dispose();
            return handle;
        }
        handle = Run(routine, segment, owner);
        return handle;
    }

    /// <summary>
    /// Starts a routine as <see cref="Run"/> does, storing it in <paramref name="handle"/>. A handle that has ended
    /// (killed just before, in the same frame, too) is used again instead of a new one, so only its owner may hold
    /// it: one who kept the old handle, or waits for it, would now see, and could kill, the new routine. The new
    /// routine runs after those started before it, as a new one would. A routine that starts itself again from its
    /// own step gets a new handle.
    /// </summary>
    public static RoutineHandle Rerun([System.Diagnostics.CodeAnalysis.NotNull] ref RoutineHandle? handle, IEnumerator<Wait> routine, Segment segment = Segment.Update, EngineObject? owner = null)
        => handle = Runtime.Require().Routines.Rerun(handle, routine, segment, OwnerObject(owner));

    /// <summary>An ended handle that never ran, for <see cref="Rerun"/> to start its first routine on without allocating.</summary>
    public static RoutineHandle Idle(Segment segment = Segment.Update, EngineObject? owner = null)
        => Runtime.Require().Routines.Idle(segment, OwnerObject(owner));

    public static void Kill(RoutineHandle? handle) => handle?.Kill();

    /// <summary>Ends every routine bound to the object.</summary>
    public static void KillAll(EngineObject owner)
    {
        GameObject? go = OwnerObject(owner);
        if (go is not null) Runtime.Require().Routines.KillAll(go);
    }

    private static GameObject? OwnerObject(EngineObject? owner) => owner switch
    {
        null => null,
        GameObject go => go,
        Component c => c.GameObject,
        _ => null,
    };
}
