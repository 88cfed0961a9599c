using System.Numerics;
using Engine.Routines;
using Engine.Tweening.Cores;

namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween, sequence or delayed call. Settings chain (<c>t.SetDelay(0.5f).SetEase(Ease.OutBack)</c>).
/// Finished tweens are pooled, so a handle goes stale once its tween is killed or completes (unless auto-kill is
/// off): a stale or default handle is inert, reports not active, and ignores every call, so keeping "the running
/// tween" in a field and killing it later is always safe. Times are seconds; main thread only.
/// A routine can wait for a tween with <c>Wait.For(tween)</c>; the wait ends when it completes or is killed.
/// A tween placed in a sequence is driven by the sequence: its own play, pause, restart, rewind and kill do nothing.
/// </summary>
public readonly struct Tween : IWaitable, IEquatable<Tween>
{
    internal readonly TweenCore? Core;
    internal readonly int Generation;

    internal Tween(TweenCore? core, int generation)
    {
        Core = core;
        Generation = generation;
    }

    internal Tween(TweenCore core) : this(core, core.Generation)
    {
    }

    /// <summary>The core while this handle is current; a tween whose linked or target object died is killed here.</summary>
    internal TweenCore? Live
    {
        get
        {
            TweenCore? c = Core;
            if (c is null || c.Generation != Generation || c.Killed) return null;
            if (c.Parent is null && c.IsOrphaned)
            {
                c.Engine.Kill(c, complete: false);
                return null;
            }
            return c;
        }
    }

    private TweenCore? Root => Live is { Parent: null } c ? c : null;

    // ---- queries ----

    /// <summary>Not killed (a completed tween with auto-kill off stays active).</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active, not paused and not complete (a tween in its delay is playing).</summary>
    public bool IsPlaying => Live is { } c && IsPlayingNow(c);

    public bool IsComplete => Live is { Complete: true };

    /// <summary>Seconds of one loop, delay excluded. A speed-based tween knows it once it has started (0 before).</summary>
    public float Duration => Live is { } c && (!c.SpeedBased || c.StartupDone) ? c.Duration : 0f;

    /// <summary>Seconds of all loops, delay excluded; infinity for endless loops.</summary>
    public float TotalDuration => Live is { } c ? (c.IsInfinite ? float.PositiveInfinity : Duration * c.Loops) : 0f;

    public float Delay => Live?.Delay ?? 0f;

    /// <summary>Seconds into the current loop.</summary>
    public float Elapsed => Live is { Started: true } c ? c.Position : 0f;

    /// <summary>
    /// Elapsed part in [0, 1], delay excluded: of all loops when <paramref name="includeLoops"/> (of the current
    /// loop for endless tweens), else of the current loop.
    /// </summary>
    public float ElapsedFraction(bool includeLoops = true) => Live?.ElapsedFraction(includeLoops) ?? 0f;

    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    public string? Id => Live?.Id;

    public object? Target => Live?.Target;

    bool IWaitable.IsWaitOver => Live is not { } c || c.Complete;

    private static bool IsPlayingNow(TweenCore c)
        => c.Parent is null ? c.Playing && !c.Complete : IsPlayingNow(c.Parent) && c.Started && !c.Complete;

    // ---- settings ----

    /// <summary>An id for <see cref="Tweens.KillById"/> and the other by-id calls.</summary>
    public Tween SetId(string? id)
    {
        if (Live is { } c) c.Id = id;
        return this;
    }

    /// <summary>The object <see cref="Tweens.Kill"/> finds the tween by. A destroyed engine-object target kills the tween.</summary>
    public Tween SetTarget(object? target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>Kills the tween (without completing it) when <paramref name="gameObject"/> is destroyed; deactivation does not.</summary>
    public Tween SetLink(GameObject? gameObject)
    {
        if (Live is { } c) c.Link = gameObject;
        return this;
    }

    /// <inheritdoc cref="SetLink(GameObject?)"/>
    public Tween SetLink(Component? component) => SetLink(component?.GameObject);

    /// <summary>Seconds to wait before the first loop; <see cref="Restart"/> waits again.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c) c.Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease) => SetEase(ease, Eases.DefaultOvershoot);

    /// <summary>A built-in ease; <paramref name="overshoot"/> is how far the back eases go past their ends.</summary>
    public Tween SetEase(Ease ease, float overshoot)
    {
        if (Live is { } c)
        {
            c.Ease = ease;
            c.Overshoot = overshoot;
            c.Curve = null;
            c.EaseFunction = null;
        }
        return this;
    }

    /// <summary>An authored curve mapping time fraction to progress (values past 0 and 1 overshoot).</summary>
    public Tween SetEase(EaseCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } c)
        {
            c.Curve = curve;
            c.EaseFunction = null;
        }
        return this;
    }

    /// <summary>A function mapping time fraction in [0, 1] to progress.</summary>
    public Tween SetEase(Func<float, float> ease)
    {
        ArgumentNullException.ThrowIfNull(ease);
        if (Live is { } c)
        {
            c.EaseFunction = ease;
            c.Curve = null;
        }
        return this;
    }

    /// <summary>Number of loops (-1: endless; 0 counts as 1) and what each new loop does.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = loopType;
        }
        return this;
    }

    /// <summary>When the tween advances; keeps the time-scale choice.</summary>
    public Tween SetUpdate(UpdateType type)
    {
        if (Live is { } c)
        {
            c.UpdateType = type;
            c.Engine.Rebucket(c);
        }
        return this;
    }

    /// <summary>When the tween advances, and whether it ignores the time scale (slow motion and pauses at time scale 0).</summary>
    public Tween SetUpdate(UpdateType type, bool ignoreTimeScale)
    {
        if (Live is { } c)
        {
            c.UpdateType = type;
            c.IgnoreTimeScale = ignoreTimeScale;
            c.Engine.Rebucket(c);
        }
        return this;
    }

    /// <summary>Whether the tween ignores the time scale; keeps the update type.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        if (Live is { } c)
        {
            c.IgnoreTimeScale = ignoreTimeScale;
            c.Engine.Rebucket(c);
        }
        return this;
    }

    /// <summary>
    /// Reads the duration given at creation as a speed (units, or degrees for rotations, per second); the duration
    /// is worked out from the distance when the tween starts, after its delay. Not for tweens in a sequence.
    /// </summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Live is { StartupDone: false } c) c.SpeedBased = speedBased;
        return this;
    }

    /// <summary>With auto-kill off a completed tween stays active, at its end, and can be restarted or rewound.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } c) c.AutoKill = autoKill;
        return this;
    }

    /// <summary>
    /// Path tweens only: face along the path, toward the point <paramref name="lookAhead"/> (a fraction of the
    /// path's length, for example 0.01) ahead, with <paramref name="up"/> (world up by default) as up.
    /// </summary>
    public Tween SetLookAhead(float lookAhead, Vector3? up = null)
    {
        if (Live is { } c)
        {
            if (c is not PathCore path) throw new InvalidOperationException("Only a path tween can look ahead");
            path.LookAhead = Math.Clamp(lookAhead, 0f, 1f);
            path.Up = up ?? Vector3.UnitY;
        }
        return this;
    }

    // ---- callbacks (each replaces the previous one) ----

    /// <summary>When the tween starts playing from its beginning, after its delay (again after each restart).</summary>
    public Tween OnStart(Action? callback)
    {
        if (Live is { } c) c.OnStart = callback;
        return this;
    }

    /// <summary>After each advance, once the new values are written.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Live is { } c) c.OnUpdate = callback;
        return this;
    }

    /// <summary>When the last loop ends, or when killed with completion.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } c) c.OnComplete = callback;
        return this;
    }

    /// <summary>When the tween dies: killed, completed with auto-kill, or its linked object destroyed.</summary>
    public Tween OnKill(Action? callback)
    {
        if (Live is { } c) c.OnKill = callback;
        return this;
    }

    // ---- control ----

    /// <summary>Resumes a paused tween (a complete one stays complete; use <see cref="Restart"/>).</summary>
    public Tween Play()
    {
        if (Root is { Complete: false } c) c.Playing = true;
        return this;
    }

    /// <summary>Stops advancing where it stands, delay included.</summary>
    public Tween Pause()
    {
        if (Root is { } c) c.Playing = false;
        return this;
    }

    /// <summary>Back to the start values and plays again from the beginning, waiting its delay again.</summary>
    public Tween Restart()
    {
        Root?.Restart(play: true);
        return this;
    }

    /// <summary>Back to the start values, delay included, and paused.</summary>
    public Tween Rewind()
    {
        Root?.Restart(play: false);
        return this;
    }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> it first jumps to its end (the end of the current loop when
    /// endless) and calls OnComplete; OnKill always follows. Killing a dead handle does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Root is { } c) c.Engine.Kill(c, complete);
    }

    public bool Equals(Tween other) => ReferenceEquals(Core, other.Core) && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(Core, Generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
