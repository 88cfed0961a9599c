namespace Engine.Navigation;

/// <summary>How far a path gets toward its goal.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the goal (or at the walkable point nearest it, when the goal was just off the surface).</summary>
    Complete = 0,

    /// <summary>The goal cannot be reached; the path ends at the reachable point nearest the goal.</summary>
    Partial = 1,

    /// <summary>No path: the start is not on a walk surface.</summary>
    Invalid = 2,
}
