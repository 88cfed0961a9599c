namespace Engine.Tweening;

/// <summary>One key of an <see cref="EaseCurve"/>: a value at a time, with the slopes on either side (value per unit of time).</summary>
public readonly record struct EaseKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
