namespace Engine.Animation;

/// <summary>
/// Curves for the x, y and z of one transform property of the object at <see cref="Path"/> (child names joined by
/// '/', empty for the animated object itself). A missing axis keeps the value the object had when it was bound.
/// </summary>
public sealed record TransformCurve(string Path, TransformProperty Property, AnimationCurve? X, AnimationCurve? Y, AnimationCurve? Z);
