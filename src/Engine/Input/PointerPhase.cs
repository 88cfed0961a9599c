/*
 * Names the stage of a touch, which InputState.BeginFrame derives each frame.
 */
namespace Engine.Input;

public enum PointerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
