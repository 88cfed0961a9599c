namespace Engine.Tweening.Cores;

/// <summary>A value tween through caller-supplied getter and setter (no getter: the start is given).</summary>
internal sealed class DelegateValueCore<T> : ValueCore<T> where T : struct
{
    internal Func<T>? Getter;
    internal Action<T> Setter = null!;

    protected override T Read() => Getter is null ? Start : Getter();

    protected override void Write(T value) => Setter(value);

    internal override void AddSpares(int count) => Engine.AddSpares<DelegateValueCore<T>>(count);

    internal override void Recycle()
    {
        Getter = null;
        Setter = null!;
        Engine.Return(this);
    }
}
