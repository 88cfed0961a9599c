using System.Numerics;

namespace Engine.Input;

/// <summary>One touch (or the left mouse button) as seen this frame. Positions are pixels, origin bottom-left, y up.</summary>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta, PointerPhase Phase);
