using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One line of an input script: at <see cref="Time"/> seconds of unscaled run time, do <see cref="Action"/>.
/// <see cref="Position"/> is normalised (0..1, x right, y up) when the action has one; <see cref="Text"/> is the
/// screenshot's path (shot) or the text to type (type).
/// </summary>
public readonly record struct InputScriptEvent(double Time, InputScriptAction Action, Vector2? Position, KeyCode Key, string? Text, int Line);
