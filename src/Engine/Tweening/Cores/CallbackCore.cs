namespace Engine.Tweening.Cores;

/// <summary>A delayed call: its callback runs each time a loop of <see cref="TweenCore.Duration"/> seconds ends.</summary>
internal sealed class CallbackCore : TweenCore
{
    internal Action? Callback;

    protected override Ease DefaultEase => Ease.Linear;

    protected override void Startup()
    {
    }

    internal override void MoveTo(int loop, float position, bool callbacks)
    {
        if (callbacks && position >= Duration) Fire(Callback);
    }

    internal override void AddSpares(int count) => Engine.AddSpares<CallbackCore>(count);

    internal override void Recycle()
    {
        Callback = null;
        Engine.Return(this);
    }
}
