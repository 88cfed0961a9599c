namespace Engine.Routines;

/// <summary>Where in the frame a routine runs, and which clock its waits count.</summary>
public enum Segment
{
    /// <summary>Each frame after the updates; waits count scaled time.</summary>
    Update,

    /// <summary>Each physics step after the fixed updates; waits count the fixed-step time. Stands still at time scale 0.</summary>
    PhysicsStep,

    /// <summary>Each frame after the late updates; waits count scaled time.</summary>
    LateUpdate,

    /// <summary>Each frame after drawing, before deferred destroys; waits count scaled time.</summary>
    EndOfFrame,

    /// <summary>Each frame after the update segment; waits count unscaled time, so it runs at time scale 0.</summary>
    RealtimeUpdate,
}
