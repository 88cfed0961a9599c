using Engine.Logging;
using Engine.Tweening.Cores;

namespace Engine.Tweening;

/// <summary>
/// Runs the tweens of one runtime: one list per update kind and time-scale choice, pools of finished tweens, and
/// the capacity setting (which grows, with a log line, instead of failing).
/// </summary>
internal sealed class TweenEngine
{
    private const int BucketCount = 6;
    private static int _poolKinds;

    private readonly Runtime _runtime;
    private readonly TweenList[] _buckets = new TweenList[BucketCount];
    private readonly List<TweenCore> _graveyard = new(64);
    private object?[] _pools = new object?[16];
    // cores of each kind made so far, so that its pool has room for all of them back
    private int[] _made = new int[16];
    private int _depth;
    private int _liveTweens;
    private int _liveSequences;

    public TweenEngine(Runtime runtime)
    {
        _runtime = runtime;
        for (int i = 0; i < BucketCount; i++) _buckets[i] = new TweenList(i, 64);
        TweenCapacity = 200;
        SequenceCapacity = 50;
    }

    public int TweenCapacity { get; private set; }
    public int SequenceCapacity { get; private set; }

    /// <summary>Tweens (sequences' own tweens and delayed calls included) not yet killed.</summary>
    public int LiveTweens => _liveTweens;

    public int LiveSequences => _liveSequences;

    public void SetCapacity(int tweens, int sequences)
    {
        TweenCapacity = Math.Max(1, tweens);
        SequenceCapacity = Math.Max(1, sequences);
        // Most live tweens run per frame and scaled; the other lists grow on demand.
        _buckets[BucketIndex(UpdateType.Normal, false)].Reserve(TweenCapacity + SequenceCapacity);
        Reserve<SequenceCore>(SequenceCapacity);
    }

    private static int BucketIndex(UpdateType type, bool unscaled) => (int)type * 2 + (unscaled ? 1 : 0);

    // ---- creation and pools ----

    private static class PoolKind<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _poolKinds) - 1;
    }

    private Stack<T> PoolOf<T>() where T : TweenCore, new()
    {
        int i = PoolKind<T>.Index;
        if (i >= _pools.Length)
        {
            Array.Resize(ref _pools, Math.Max(i + 1, _pools.Length * 2));
            Array.Resize(ref _made, _pools.Length);
        }
        if (_pools[i] is not Stack<T> pool)
        {
            pool = new Stack<T>(16);
            _pools[i] = pool;
        }
        return pool;
    }

    /// <summary>Fills the pool of a kind up to <paramref name="count"/> spares, so that as many creations take one instead of making it.</summary>
    internal void Reserve<T>(int count) where T : TweenCore, new()
    {
        Stack<T> pool = PoolOf<T>();
        while (pool.Count < count)
        {
            pool.Push(new T());
            _made[PoolKind<T>.Index]++;
        }
    }

    /// <summary>More spares of a kind, whatever the pool holds: for users that each keep their own, so they add up.</summary>
    internal void AddSpares<T>(int count) where T : TweenCore, new()
    {
        Stack<T> pool = PoolOf<T>();
        for (int i = 0; i < count; i++) pool.Push(new T());
        _made[PoolKind<T>.Index] += count;
    }

    internal void Return<T>(T core) where T : TweenCore, new()
    {
        core.ReleaseReferences();
        PoolOf<T>().Push(core);
    }

    /// <summary>A fresh tween with default settings, playing, in the per-frame scaled list.</summary>
    internal T Create<T>() where T : TweenCore, new()
    {
        Stack<T> pool = PoolOf<T>();
        T core;
        if (pool.Count > 0)
        {
            core = pool.Pop();
        }
        else
        {
            core = new T();
            // the pool takes it back with every other of its kind later, in a frame that may make nothing else
            pool.EnsureCapacity(++_made[PoolKind<T>.Index]);
        }
        core.ResetCommon();
        core.Engine = this;
        core.BornFrame = _runtime.Time.FrameCount;
        core.BornStep = _runtime.PhysicsStepCount;
        if (core is SequenceCore)
        {
            if (++_liveSequences > SequenceCapacity) Grow();
        }
        else if (++_liveTweens > TweenCapacity)
        {
            Grow();
        }
        _buckets[BucketIndex(UpdateType.Normal, false)].Add(core);
        return core;
    }

    private void Grow()
    {
        if (_liveTweens > TweenCapacity) TweenCapacity = Math.Max(TweenCapacity * 2, _liveTweens);
        if (_liveSequences > SequenceCapacity) SequenceCapacity = Math.Max(SequenceCapacity * 2, _liveSequences);
        Log.Info($"Tweens: capacity raised to {TweenCapacity} tweens and {SequenceCapacity} sequences");
    }

    /// <summary>Moves a top-level tween to the list of its (changed) update kind.</summary>
    internal void Rebucket(TweenCore core)
    {
        if (core.Killed || core.Parent is not null) return;
        int target = BucketIndex(core.UpdateType, core.IgnoreTimeScale);
        if (core.Bucket == target) return;
        if (core.Bucket >= 0) _buckets[core.Bucket].Remove(core);
        _buckets[target].Add(core);
    }

    /// <summary>Hands a top-level tween to a sequence, which drives it from now on.</summary>
    internal void Adopt(TweenCore child, SequenceCore parent)
    {
        if (child.Bucket >= 0) _buckets[child.Bucket].Remove(child);
        child.Parent = parent;
        child.Playing = true;
    }

    // ---- stepping ----

    /// <summary>Advances the tweens of one update type that follow (or ignore) the time scale by <paramref name="delta"/> seconds.</summary>
    public void Update(UpdateType type, bool unscaled, float delta)
    {
        TweenList list = _buckets[BucketIndex(type, unscaled)];
        if (list.End > 0)
        {
            bool perStep = type == UpdateType.Fixed;
            long stamp = perStep ? _runtime.PhysicsStepCount : _runtime.Time.FrameCount;
            list.BeginPass();
            _depth++;
            try
            {
                int n = list.End;
                for (int i = 0; i < n; i++)
                {
                    TweenCore? c = list[i];
                    if (c is null) continue;
                    if (c.IsOrphaned)
                    {
                        Kill(c, complete: false);
                        continue;
                    }
                    // a tween made during this frame (or step) starts counting from the next one
                    if (!c.Playing || (perStep ? c.BornStep : c.BornFrame) == stamp) continue;
                    try
                    {
                        c.AdvanceBy(delta);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e);
                        Kill(c, complete: false);
                    }
                }
            }
            finally
            {
                _depth--;
                list.EndPass();
            }
        }
        FlushGraveyard();
    }

    // ---- killing ----

    internal void Kill(TweenCore c, bool complete)
    {
        if (c.Killed) return;
        if (complete && !c.Complete)
        {
            _depth++;
            try
            {
                c.CompleteNow();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            finally
            {
                _depth--;
            }
            if (c.Killed) return;
        }
        c.Killed = true;
        c.Playing = false;
        c.Generation++;
        if (c is SequenceCore) _liveSequences--;
        else _liveTweens--;
        if (c.Parent is null)
        {
            if (c.Bucket >= 0) _buckets[c.Bucket].Remove(c);
            // outside tween code the kills so far go back now rather than grow the list (a blast replaces the crack
            // flashes of every cell round it in one call)
            if (_graveyard.Count == _graveyard.Capacity) FlushGraveyard();
            _graveyard.Add(c);
        }
        // its kill callback and children may kill more: none of them goes back to a pool while this one is handled
        _depth++;
        try
        {
            TweenCore.Fire(c.OnKill);
            if (c is SequenceCore s) s.KillChildren();
        }
        finally
        {
            _depth--;
        }
    }

    /// <summary>Returns killed tweens to their pools, never while tween code is running (a core on the stack must not be reused).</summary>
    private void FlushGraveyard()
    {
        if (_graveyard.Count == 0 || _depth > 0) return;
        for (int i = 0; i < _graveyard.Count; i++)
        {
            _graveyard[i].Recycle();
        }
        _graveyard.Clear();
    }

    /// <summary>Calls <paramref name="action"/> on every live top-level tween (safe against kills made by it).</summary>
    private int ForEachRoot<TState>(TState state, Func<TweenCore, TState, bool> match, Action<TweenEngine, TweenCore> action)
    {
        int hits = 0;
        for (int b = 0; b < BucketCount; b++)
        {
            TweenList list = _buckets[b];
            list.BeginPass();
            _depth++;
            try
            {
                int n = list.End;
                for (int i = 0; i < n; i++)
                {
                    TweenCore? c = list[i];
                    if (c is null || c.Killed || !match(c, state)) continue;
                    hits++;
                    action(this, c);
                }
            }
            finally
            {
                _depth--;
                list.EndPass();
            }
        }
        return hits;
    }

    private static readonly Action<TweenEngine, TweenCore> KillAction = static (e, c) => e.Kill(c, false);
    private static readonly Action<TweenEngine, TweenCore> CompleteKillAction = static (e, c) => e.Kill(c, true);
    private static readonly Action<TweenEngine, TweenCore> PlayAction = static (_, c) => { if (!c.Complete) c.Playing = true; };
    private static readonly Action<TweenEngine, TweenCore> PauseAction = static (_, c) => c.Playing = false;
    private static readonly Action<TweenEngine, TweenCore> RestartAction = static (_, c) => c.Restart(play: true);
    private static readonly Func<TweenCore, object, bool> ByTarget = static (c, t) => Equals(c.Target, t);
    private static readonly Func<TweenCore, string, bool> ById = static (c, id) => string.Equals(c.Id, id, StringComparison.Ordinal);
    private static readonly Func<TweenCore, bool, bool> Any = static (_, _) => true;

    public int KillTarget(object target, bool complete) => ForEachRoot(target, ByTarget, complete ? CompleteKillAction : KillAction);
    public int KillId(string id, bool complete) => ForEachRoot(id, ById, complete ? CompleteKillAction : KillAction);
    public int PlayId(string id) => ForEachRoot(id, ById, PlayAction);
    public int PauseId(string id) => ForEachRoot(id, ById, PauseAction);
    public int RestartId(string id) => ForEachRoot(id, ById, RestartAction);

    public int KillAll(bool complete = false)
    {
        int n = ForEachRoot(false, Any, complete ? CompleteKillAction : KillAction);
        FlushGraveyard();
        return n;
    }
}
