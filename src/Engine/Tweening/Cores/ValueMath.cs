namespace Engine.Tweening.Cores;

/// <summary>How a value type is interpolated: value = start + change x (progress + increments).</summary>
internal abstract class ValueMath<T> where T : struct
{
    public static readonly ValueMath<T> Instance = (ValueMath<T>)ValueMaths.For(typeof(T));

    public abstract T Change(T start, T end);

    public abstract T At(T start, T change, float progress);

    /// <summary>The distance that a speed divides into a duration (units, or degrees for rotations).</summary>
    public abstract float Distance(T start, T end);
}
