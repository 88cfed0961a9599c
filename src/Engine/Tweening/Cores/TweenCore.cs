using Engine.Logging;

namespace Engine.Tweening.Cores;

/// <summary>
/// The state of one tween, sequence or delayed call: settings, callbacks and the play head (delay, loop, position
/// in the loop). Pooled by <see cref="TweenEngine"/>; a public <see cref="Tween"/> handle stays valid only while
/// <see cref="Generation"/> matches.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Slack on time comparisons so that sums of frame times land on exact ends.</summary>
    internal const float Epsilon = 1e-5f;

    internal TweenEngine Engine = null!;
    internal int Generation;
    internal SequenceCore? Parent;
    internal int Bucket = -1;
    internal int Slot = -1;
    internal long BornFrame;
    internal long BornStep;

    internal string? Id;
    internal object? Target;
    internal EngineObject? TargetObject;
    internal GameObject? Link;
    internal float Delay;
    internal int Loops;
    internal LoopType LoopType;
    internal UpdateType UpdateType;
    internal bool IgnoreTimeScale;
    internal bool AutoKill;
    internal bool SpeedBased;
    internal Ease Ease;
    internal float Overshoot;
    internal EaseCurve? Curve;
    internal Func<float, float>? EaseFunction;
    internal Action? OnStart;
    internal Action? OnUpdate;
    internal Action? OnComplete;
    internal Action? OnKill;

    /// <summary>Seconds of one loop (for a speed-based tween: its speed until it starts).</summary>
    internal float Duration;
    internal float DelayElapsed;
    internal int CurrentLoop;
    internal int CompletedLoops;
    internal float Position;
    internal bool Playing;
    internal bool StartupDone;
    internal bool Started;
    internal bool Complete;
    internal bool Killed;

    /// <summary>Inside a sequence: the local time it was last driven to (-1: before its start).</summary>
    internal float LastLocal;

    protected virtual Ease DefaultEase => Eases.Default;

    internal bool IsInfinite => Loops < 0;

    /// <summary>Delay plus every loop, for placing the tween in a sequence.</summary>
    internal float FullLength => Delay + Duration * (Loops < 1 ? 1 : Loops);

    internal void ResetCommon()
    {
        Parent = null;
        Bucket = -1;
        Slot = -1;
        Id = null;
        Target = null;
        TargetObject = null;
        Link = null;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        UpdateType = UpdateType.Normal;
        IgnoreTimeScale = false;
        AutoKill = true;
        SpeedBased = false;
        Ease = DefaultEase;
        Overshoot = Eases.DefaultOvershoot;
        Curve = null;
        EaseFunction = null;
        OnStart = OnUpdate = OnComplete = OnKill = null;
        Duration = 0f;
        DelayElapsed = 0f;
        CurrentLoop = 0;
        CompletedLoops = 0;
        Position = 0f;
        Playing = true;
        StartupDone = false;
        Started = false;
        Complete = false;
        Killed = false;
        LastLocal = -1f;
    }

    internal void ReleaseReferences()
    {
        OnStart = OnUpdate = OnComplete = OnKill = null;
        Target = null;
        TargetObject = null;
        Link = null;
        EaseFunction = null;
        Curve = null;
        Parent = null;
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        TargetObject = target as EngineObject;
    }

    /// <summary>True when the linked object or the target object has been destroyed.</summary>
    internal bool IsOrphaned => (Link is not null && Link.DestroyedFlag) || (TargetObject is not null && TargetObject.DestroyedFlag);

    /// <summary>Reads the start values and, for a speed-based tween, turns the speed into a duration.</summary>
    protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="position"/> seconds into loop <paramref name="loop"/>.</summary>
    internal abstract void MoveTo(int loop, float position, bool callbacks);

    /// <summary>Called when the play head passes from one loop into another.</summary>
    internal virtual void EnterLoop(int from, int to)
    {
    }

    /// <summary>Shows the start state again (nothing before the tween ever started).</summary>
    internal virtual void ResetToStart()
    {
        if (StartupDone) MoveTo(0, 0f, callbacks: false);
    }

    /// <summary>Drops references so pooled cores keep nothing alive, then returns the core to its pool.</summary>
    internal abstract void Recycle();

    /// <summary>Puts <paramref name="count"/> more new cores of this one's kind in its engine's pool.</summary>
    internal abstract void AddSpares(int count);

    /// <summary>The eased progress at a play head (yoyo loops run backward).</summary>
    internal float Progress(int loop, float position)
    {
        float p = Duration > 0f ? position / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        return ApplyEase(p);
    }

    internal float ApplyEase(float p)
    {
        if (EaseFunction is not null) return EaseFunction(p);
        if (Curve is not null) return Curve.Evaluate(p);
        return Eases.Evaluate(Ease, p, Overshoot);
    }

    /// <summary>How many changes an incremental tween has added before loop <paramref name="loop"/>.</summary>
    internal int Increments(int loop) => LoopType == LoopType.Incremental ? loop : 0;

    internal void EnsureStartup()
    {
        if (StartupDone) return;
        StartupDone = true;
        Startup();
    }

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds, with its callbacks.</summary>
    internal void AdvanceBy(float dt)
    {
        if (!Started)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay - Epsilon) return;
            dt = MathF.Max(0f, DelayElapsed - Delay);
            DelayElapsed = Delay;
            EnsureStartup();
            Started = true;
            Fire(OnStart);
            if (Killed || !Playing) return;
        }
        if (Complete) return;
        float target = Position + dt;
        while (true)
        {
            if (Duration > 0f && target < Duration - Epsilon)
            {
                MoveTo(CurrentLoop, target, callbacks: true);
                Position = target;
                break;
            }
            MoveTo(CurrentLoop, Duration, callbacks: true);
            Position = Duration;
            if (Killed) return;
            CompletedLoops++;
            if (!IsInfinite && CompletedLoops >= Loops)
            {
                Finish();
                return;
            }
            target = Duration > 0f ? target - Duration : 0f;
            EnterLoop(CurrentLoop, CurrentLoop + 1);
            CurrentLoop++;
            Position = 0f;
            if (Duration <= 0f) break;
        }
        Fire(OnUpdate);
    }

    private void Finish()
    {
        Complete = true;
        Fire(OnUpdate);
        if (Killed) return;
        Fire(OnComplete);
        // OnComplete may have restarted it
        if (AutoKill && Complete && !Killed && Parent is null) Engine.Kill(this, complete: false);
    }

    /// <summary>Jumps to the end (of the current loop when endless), with OnStart when it had not started, OnUpdate and OnComplete.</summary>
    internal void CompleteNow()
    {
        if (Complete || Killed) return;
        if (!Started)
        {
            EnsureStartup();
            Started = true;
            DelayElapsed = Delay;
            Fire(OnStart);
            if (Killed) return;
        }
        int last = IsInfinite ? CurrentLoop : Loops - 1;
        if (last != CurrentLoop)
        {
            MoveTo(CurrentLoop, Duration, callbacks: true);
            if (Killed) return;
            EnterLoop(CurrentLoop, last);
            CurrentLoop = last;
        }
        MoveTo(last, Duration, callbacks: true);
        if (Killed) return;
        Position = Duration;
        CompletedLoops = last + 1;
        Complete = true;
        Fire(OnUpdate);
        if (Killed) return;
        Fire(OnComplete);
    }

    /// <summary>Back to the beginning, delay included; plays again when <paramref name="play"/>.</summary>
    internal void Restart(bool play)
    {
        ResetToStart();
        DelayElapsed = 0f;
        Started = false;
        Complete = false;
        CurrentLoop = 0;
        CompletedLoops = 0;
        Position = 0f;
        Playing = play;
    }

    /// <summary>
    /// Inside a sequence: shows the state at <paramref name="local"/> seconds since the tween's place in the
    /// sequence (delay included); -1 is before its place.
    /// </summary>
    internal void GotoLocal(float local, bool callbacks)
    {
        LastLocal = local;
        if (local < 0f || local < Delay - Epsilon)
        {
            if (Started || Complete) ResetToStart();
            DelayElapsed = MathF.Max(0f, local);
            Started = false;
            Complete = false;
            CurrentLoop = 0;
            CompletedLoops = 0;
            Position = 0f;
            return;
        }
        EnsureStartup();
        if (!Started)
        {
            Started = true;
            DelayElapsed = Delay;
            if (callbacks) Fire(OnStart);
        }
        int loops = Loops < 1 ? 1 : Loops;
        float t = local - Delay;
        int loop;
        float position;
        bool end;
        if (Duration <= 0f)
        {
            loop = loops - 1;
            position = 0f;
            end = true;
        }
        else
        {
            loop = (int)(t / Duration);
            position = t - loop * Duration;
            if (loop >= loops || (loop == loops - 1 && position >= Duration - Epsilon))
            {
                loop = loops - 1;
                position = Duration;
                end = true;
            }
            else
            {
                end = false;
            }
        }
        if (loop != CurrentLoop) EnterLoop(CurrentLoop, loop);
        CurrentLoop = loop;
        MoveTo(loop, position, callbacks);
        Position = position;
        CompletedLoops = end ? loops : loop;
        if (callbacks) Fire(OnUpdate);
        if (end && !Complete)
        {
            Complete = true;
            if (callbacks) Fire(OnComplete);
        }
        else if (!end)
        {
            Complete = false;
        }
    }

    /// <summary>Elapsed fraction of one loop, or of all loops when <paramref name="includeLoops"/> (of the current loop when endless).</summary>
    internal float ElapsedFraction(bool includeLoops)
    {
        if (!Started) return 0f;
        if (Duration <= 0f) return Complete ? 1f : 0f;
        float inLoop = Math.Clamp(Position / Duration, 0f, 1f);
        if (!includeLoops || IsInfinite || Loops <= 1) return inLoop;
        float done = Complete ? Loops : CurrentLoop + inLoop;
        return Math.Clamp(done / Loops, 0f, 1f);
    }

    internal static void Fire(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
