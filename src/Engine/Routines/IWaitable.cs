namespace Engine.Routines;

/// <summary>Something a routine can wait for: a routine handle or a tween.</summary>
public interface IWaitable
{
    /// <summary>True once it has ended or was killed.</summary>
    bool IsWaitOver { get; }
}
