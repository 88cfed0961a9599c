using Engine.Routines;
using Engine.Tweening.Cores;

namespace Engine.Tweening;

/// <summary>
/// A handle to a timeline of tweens, intervals and callbacks (<see cref="Tweens.Sequence"/>). Build it before it
/// starts (in the frame it was made); it then owns its tweens, which play as its play head passes them and die with
/// it. Converts to <see cref="Tween"/> for the common queries and control; the settings below chain as a sequence.
/// Its default ease is linear (an ease reshapes the time of the whole timeline). Times are seconds.
/// </summary>
public readonly struct Sequence : IWaitable, IEquatable<Sequence>
{
    internal readonly SequenceCore? Core;
    internal readonly int Generation;

    internal Sequence(SequenceCore core)
    {
        Core = core;
        Generation = core.Generation;
    }

    public static implicit operator Tween(Sequence sequence) => new(sequence.Core, sequence.Generation);

    public Tween AsTween => this;

    private SequenceCore? Live => AsTween.Live as SequenceCore;

    // ---- building ----

    /// <summary>Places <paramref name="tween"/> (delay and loops included; endless loops play once) at the current end.</summary>
    public Sequence Append(Tween tween)
    {
        if (Live is { } s && tween.Live is { } c) s.Append(c);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start time of the tween placed last, so both play together.</summary>
    public Sequence Join(Tween tween)
    {
        if (Live is { } s && tween.Live is { } c) s.Join(c);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> from the sequence's start (the end grows to fit).</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Live is { } s && tween.Live is { } c) s.Insert(atSeconds, c);
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the play head reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Live is { } s) s.InsertCallback(s.Duration, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> each time the play head passes <paramref name="atSeconds"/> (either way, in yoyo loops).</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        Live?.InsertCallback(atSeconds, callback);
        return this;
    }

    // ---- queries ----

    public bool IsActive => AsTween.IsActive;
    public bool IsPlaying => AsTween.IsPlaying;
    public bool IsComplete => AsTween.IsComplete;
    public float Duration => AsTween.Duration;
    public float ElapsedFraction(bool includeLoops = true) => AsTween.ElapsedFraction(includeLoops);
    public int CompletedLoops => AsTween.CompletedLoops;
    bool IWaitable.IsWaitOver => ((IWaitable)AsTween).IsWaitOver;

    // ---- settings, as on Tween ----

    public Sequence SetId(string? id) { AsTween.SetId(id); return this; }
    public Sequence SetTarget(object? target) { AsTween.SetTarget(target); return this; }
    public Sequence SetLink(GameObject? gameObject) { AsTween.SetLink(gameObject); return this; }
    public Sequence SetLink(Component? component) { AsTween.SetLink(component); return this; }
    public Sequence SetDelay(float seconds) { AsTween.SetDelay(seconds); return this; }
    public Sequence SetEase(Ease ease) { AsTween.SetEase(ease); return this; }
    public Sequence SetEase(Ease ease, float overshoot) { AsTween.SetEase(ease, overshoot); return this; }
    public Sequence SetEase(EaseCurve curve) { AsTween.SetEase(curve); return this; }
    public Sequence SetEase(Func<float, float> ease) { AsTween.SetEase(ease); return this; }
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) { AsTween.SetLoops(loops, loopType); return this; }
    public Sequence SetUpdate(UpdateType type) { AsTween.SetUpdate(type); return this; }
    public Sequence SetUpdate(UpdateType type, bool ignoreTimeScale) { AsTween.SetUpdate(type, ignoreTimeScale); return this; }
    public Sequence SetUpdate(bool ignoreTimeScale) { AsTween.SetUpdate(ignoreTimeScale); return this; }
    public Sequence SetAutoKill(bool autoKill) { AsTween.SetAutoKill(autoKill); return this; }
    public Sequence OnStart(Action? callback) { AsTween.OnStart(callback); return this; }
    public Sequence OnUpdate(Action? callback) { AsTween.OnUpdate(callback); return this; }
    public Sequence OnComplete(Action? callback) { AsTween.OnComplete(callback); return this; }
    public Sequence OnKill(Action? callback) { AsTween.OnKill(callback); return this; }

    // ---- control, as on Tween ----

    public Sequence Play() { AsTween.Play(); return this; }
    public Sequence Pause() { AsTween.Pause(); return this; }
    public Sequence Restart() { AsTween.Restart(); return this; }
    public Sequence Rewind() { AsTween.Rewind(); return this; }
    public void Kill(bool complete = false) => AsTween.Kill(complete);

    public bool Equals(Sequence other) => ReferenceEquals(Core, other.Core) && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(Core, Generation);
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
