/*
 * Moves one struct value from start to end: Startup fixes both ends and their change, then MoveTo
 * computes each value afresh from them, so rounding does not build up between frames.
 */
namespace Engine.Tweening.Cores;

/// <summary>A tween of one value from its start (read when the tween starts, or given) to an end.</summary>
internal abstract class ValueCore<T> : TweenCore where T : struct
{
    private static readonly ValueMath<T> Math = ValueMath<T>.Instance;

    internal T Start;
    internal T End;
    internal bool HasStart;
    private T _change;

    internal void Init(T end, float duration)
    {
        End = end;
        Duration = duration;
        HasStart = false;
        Start = default;
    }

    protected abstract T Read();

    protected abstract void Write(T value);

    protected override void Startup()
    {
        if (!HasStart) Start = Read();
        _change = Math.Change(Start, End);
        // Duration still holds the speed here, and Start must already be known: 0 to 10 at 5 per
        // second becomes 2 seconds.
        if (SpeedBased) Duration = Speeds.ToDuration(Math.Distance(Start, End), Duration);
    }

    internal override void MoveTo(int loop, float position, bool callbacks)
        => Write(Math.At(Start, _change, Progress(loop, position) + Increments(loop)));
}
