namespace Engine.Tweening.Cores;

/// <summary>A value tween of a property of a target object, through static accessors (nothing captured, nothing allocated).</summary>
internal sealed class TargetValueCore<TTarget, T> : ValueCore<T> where TTarget : class where T : struct
{
    internal TTarget Object = null!;
    internal Func<TTarget, T> Getter = null!;
    internal Action<TTarget, T> Setter = null!;

    protected override T Read() => Getter(Object);

    protected override void Write(T value) => Setter(Object, value);

    internal override void AddSpares(int count) => Engine.AddSpares<TargetValueCore<TTarget, T>>(count);

    internal override void Recycle()
    {
        Object = null!;
        Getter = null!;
        Setter = null!;
        Engine.Return(this);
    }
}
