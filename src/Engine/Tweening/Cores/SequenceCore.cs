using Engine.Logging;

namespace Engine.Tweening.Cores;

/// <summary>
/// A timeline of tweens and callbacks. The sequence owns its tweens: it drives them to the time of its play head
/// (forward in order of start, backward in reverse), and they die with it.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    // made with the first sequence (the explicit static constructor makes it so), not at the first one's start
    private static readonly Func<SequenceItem, SequenceItem, bool> After = static (a, b) => a.Start > b.Start;

    static SequenceCore()
    {
    }

    private readonly List<SequenceItem> _items = new(8);
    private float _lastStart;
    private float _playhead = -1f;
    private bool _sorted;

    protected override Ease DefaultEase => Ease.Linear;

    internal int ItemCount => _items.Count;

    internal void Init()
    {
        _items.Clear();
        _lastStart = 0f;
        _playhead = -1f;
        _sorted = false;
    }

    private void EnsureOpen()
    {
        if (StartupDone) throw new InvalidOperationException("A sequence cannot change once it has started");
    }

    internal void Insert(float at, TweenCore child)
    {
        EnsureOpen();
        if (child.Killed || child.Parent is not null || child.StartupDone || child == this)
            throw new InvalidOperationException("Only a new tween that belongs to no sequence can be placed in a sequence");
        if (child.SpeedBased)
            throw new InvalidOperationException("A speed-based tween cannot be placed in a sequence: its duration is known only when it starts");
        if (child.IsInfinite)
        {
            Log.Warning("Tweens: an endless tween placed in a sequence plays one loop");
            child.Loops = 1;
        }
        at = MathF.Max(0f, at);
        Engine.Adopt(child, this);
        float length = child.FullLength;
        _items.Add(new SequenceItem { Start = at, Length = length, Tween = child });
        _lastStart = at;
        Duration = MathF.Max(Duration, at + length);
        _sorted = false;
    }

    internal void Append(TweenCore child) => Insert(Duration, child);

    internal void Join(TweenCore child) => Insert(_lastStart, child);

    internal void AppendInterval(float seconds)
    {
        EnsureOpen();
        Duration += MathF.Max(0f, seconds);
    }

    internal void InsertCallback(float at, Action callback)
    {
        EnsureOpen();
        ArgumentNullException.ThrowIfNull(callback);
        at = MathF.Max(0f, at);
        _items.Add(new SequenceItem { Start = at, Callback = callback });
        Duration = MathF.Max(Duration, at);
        _sorted = false;
    }

    protected override void Startup()
    {
        if (_sorted) return;
        _sorted = true;
        // stable by start: items at one time keep the order they were added in
        ListSort.InsertionSort(_items, After);
    }

    internal override void MoveTo(int loop, float position, bool callbacks)
    {
        float t = position;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = Duration - t;
        if (Duration > 0f && (EaseFunction is not null || Curve is not null || Ease != Ease.Linear))
            t = Math.Clamp(Duration * ApplyEase(t / Duration), 0f, Duration);
        Drive(_playhead, t, callbacks);
        if (!Killed) _playhead = t;
    }

    internal override void EnterLoop(int from, int to)
    {
        if (LoopType == LoopType.Yoyo) return;
        if (to > from)
        {
            // a new loop from the start: children go back silently
            Drive(_playhead, -1f, callbacks: false);
            _playhead = -1f;
        }
        else
        {
            Drive(-1f, Duration, callbacks: false);
            _playhead = Duration;
        }
    }

    internal override void ResetToStart()
    {
        if (!StartupDone) return;
        Drive(_playhead, -1f, callbacks: false);
        _playhead = -1f;
    }

    private void Drive(float prev, float t, bool callbacks)
    {
        if (t >= prev)
        {
            for (int i = 0; i < _items.Count && !Killed; i++) Visit(i, prev, t, forward: true, callbacks);
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0 && !Killed; i--) Visit(i, prev, t, forward: false, callbacks);
        }
    }

    private void Visit(int i, float prev, float t, bool forward, bool callbacks)
    {
        SequenceItem item = _items[i];
        if (item.Tween is null)
        {
            if (!callbacks) return;
            // a time within Epsilon counts as reached, as tween ends do
            bool crossed = forward
                ? prev < item.Start - Epsilon && t >= item.Start - Epsilon
                : prev > item.Start + Epsilon && t <= item.Start + Epsilon;
            if (crossed) Fire(item.Callback);
            return;
        }
        TweenCore child = item.Tween;
        if (child.Killed || child.IsOrphaned) return;
        float raw = t - item.Start;
        float local = raw >= -Epsilon ? Math.Clamp(raw, 0f, item.Length) : -1f;
        if (local == child.LastLocal) return;
        child.GotoLocal(local, callbacks);
    }

    /// <summary>Marks every child dead with the sequence (their OnKill runs); they are recycled with it.</summary>
    internal void KillChildren()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            TweenCore? child = _items[i].Tween;
            if (child is not null) Engine.Kill(child, complete: false);
        }
    }

    internal override void AddSpares(int count) => Engine.AddSpares<SequenceCore>(count);

    internal override void Recycle()
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Tween?.Recycle();
        _items.Clear();
        Engine.Return(this);
    }
}
