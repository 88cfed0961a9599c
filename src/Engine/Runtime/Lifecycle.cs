/*
 * Takes behaviours from Awake through OnEnable, Start and updating to OnDisable and OnDestroy.
 * Activating, enabling and adding lead to EnsureLive, which wakes a behaviour at once, or, under
 * an open Suspend scope, to Defer, which holds its object until the outermost scope closes. A
 * behaviour live for the first time waits in the start queue, and FlushStarts puts it in the
 * update lists after its Start. Destroy only queues; FlushDestroys does the work when Runtime
 * calls it at the end of the frame. Callbacks may change the hierarchy in the middle of these
 * loops, so state is checked again after them.
 */
using Engine.Logging;

namespace Engine;

/// <summary>
/// Object and component lifecycle: activation, Awake/OnEnable/Start, the update lists, deferred destruction and
/// the suspension used while templates and scenes are built.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    /// <summary>
    /// Counts open scopes; with two nested, closing the inner one goes from 2 to 1 and wakes
    /// nothing.
    /// </summary>
    private int _suspendDepth;
    private readonly List<GameObject> _deferred = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(double Time, EngineObject Target)> _delayedDestroys = [];

    public readonly BehaviourList Updates = new(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
    public readonly BehaviourList FixedUpdates = new(b => b.FixedSlot, (b, s) => b.FixedSlot = s);
    public readonly BehaviourList LateUpdates = new(b => b.LateSlot, (b, s) => b.LateSlot = s);

    private static readonly Action<Behaviour> CallUpdate = b => b.Update();
    private static readonly Action<Behaviour> CallFixedUpdate = b => b.FixedUpdate();
    private static readonly Action<Behaviour> CallLateUpdate = b => b.LateUpdate();

    public Lifecycle(Runtime runtime)
    {
        _runtime = runtime;
    }

    public bool IsSuspended => _suspendDepth > 0;

    /// <summary>While the returned scope is open, new and activated objects do not wake; they wake together when it closes.</summary>
    public SuspendScope Suspend()
    {
        _suspendDepth++;
        return new SuspendScope(this);
    }

    internal readonly struct SuspendScope(Lifecycle owner) : IDisposable
    {
        public void Dispose() => owner.Resume();
    }

    private void Resume()
    {
        if (--_suspendDepth > 0) return;
        // Wake every deferred tree in hierarchy pre-order; EnsureLive is idempotent.
        for (int i = 0; i < _deferred.Count; i++)
        {
            // An object can be deferred before its parent. If B was deferred ahead of its parent
            // A, B's turn climbs to A and wakes A, then B; A's own later turn repeats no callback.
            GameObject go = _deferred[i];
            if (!go.IsAlive()) continue;
            Transform root = go.Transform;
            while (root.Parent is not null && _deferredSet.Contains(root.Parent.GameObject)) root = root.Parent;
            WakeTree(root.GameObject);
        }
        _deferred.Clear();
        _deferredSet.Clear();
    }

    private readonly HashSet<GameObject> _deferredSet = [];

    private void Defer(GameObject go)
    {
        // The list keeps the order of deferral and the set drops duplicates; the set also answers
        // the ancestor test in Resume.
        if (_deferredSet.Add(go)) _deferred.Add(go);
    }

    public void OnObjectCreated(GameObject go)
    {
        if (IsSuspended) Defer(go);
    }

    public void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        GameObject go = b.GameObject;
        if (!go.ActiveInHierarchyFlag) return;
        if (IsSuspended) Defer(go);
        else EnsureLive(b);
    }

    // Activation can nest (an OnDisable that deactivates something else), so scratch lists are rented, not shared.
    private readonly Stack<List<GameObject>> _objectLists = new();
    private readonly Stack<List<Component>> _componentLists = new();

    private List<GameObject> RentObjects() => _objectLists.Count > 0 ? _objectLists.Pop() : new List<GameObject>(16);

    private void Return(List<GameObject> list)
    {
        list.Clear();
        _objectLists.Push(list);
    }

    /// <summary>Disables every live behaviour of the object, from a copy of its component list (callbacks may add or remove).</summary>
    private void DisableLiveBehaviours(GameObject go)
    {
        List<Component> comps = RentComponents();
        comps.AddRange(go.ComponentList);
        foreach (Component c in comps)
        {
            if (c is Behaviour b && b.Live) MakeNotLive(b);
        }
        Return(comps);
    }

    private List<Component> RentComponents() => _componentLists.Count > 0 ? _componentLists.Pop() : new List<Component>(8);

    private void Return(List<Component> list)
    {
        list.Clear();
        _componentLists.Push(list);
    }

    public void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        UI.CanvasChanges.Structure(go);
        UI.CanvasChanges.Mark(go.Transform);
        List<GameObject> affected = RentObjects();
        SetFlags(go, active, affected);
        if (active)
        {
            if (IsSuspended) Defer(go);
            else WakeTree(go);
        }
        else
        {
            // The flags of the whole tree are set by now, so an OnDisable sees the final state and
            // not a half-updated tree.
            foreach (GameObject a in affected) DisableLiveBehaviours(a);
        }
        Return(affected);

        static void SetFlags(GameObject g, bool parentActive, List<GameObject> affected)
        {
            bool now = g.ActiveSelf && parentActive;
            // The first object is processed even when its flag is unchanged, so affected holds at
            // least that one. Below it an unchanged flag ends the descent, as when a child
            // switched off by its own ActiveSelf stays inactive.
            if (now == g.ActiveInHierarchyFlag && affected.Count > 0) return;
            g.ActiveInHierarchyFlag = now;
            affected.Add(g);
            var children = g.Transform.Children;
            for (int i = 0; i < children.Count; i++) SetFlags(children[i].GameObject, now, affected);
        }
    }

    private void WakeTree(GameObject go)
    {
        if (!go.IsAlive() || !go.ActiveInHierarchyFlag) return;
        go.Activated = true;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b) EnsureLive(b);
            // A callback may have deactivated this object, and then the rest of it and its
            // children must not wake.
            if (!go.ActiveInHierarchyFlag) return;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) WakeTree(children[i].GameObject);
    }

    public void OnBehaviourEnabledChanged(Behaviour b)
    {
        GameObject go = b.GameObject;
        if (!go.ActiveInHierarchyFlag || b.DestroyedFlag) return;
        if (b.Enabled)
        {
            // Only a behaviour that has yet to run Awake is held back; one already awake gets
            // OnEnable at once, even during suspension.
            if (IsSuspended && !b.AwakeCalled) Defer(go);
            else EnsureLive(b);
        }
        else if (b.Live)
        {
            MakeNotLive(b);
        }
    }

    private void EnsureLive(Behaviour b)
    {
        if (b.DestroyedFlag) return;
        GameObject go = b.GameObject;
        if (!b.AwakeCalled)
        {
            // Set before the call, so that re-entering EnsureLive from inside Awake cannot run
            // Awake twice.
            b.AwakeCalled = true;
            Invoke(b, static x => x.Awake());
            if (!go.ActiveInHierarchyFlag || b.DestroyedFlag) return;
        }
        // Awake has run even for a disabled behaviour; the rest waits until it is enabled.
        if (!b.Enabled || b.Live) return;
        b.Live = true;
        UI.CanvasChanges.Mark(b);
        if (b.StartCalled) Register(b);
        else if (!b.StartQueued)
        {
            // Stays set if the behaviour is disabled before the flush, so enabling it again adds
            // no second entry.
            b.StartQueued = true;
            _startQueue.Add(b);
        }
        Invoke(b, static x => x.OnEnable());
    }

    private void MakeNotLive(Behaviour b)
    {
        b.Live = false;
        UI.CanvasChanges.Mark(b);
        Unregister(b);
        Invoke(b, static x => x.OnDisable());
    }

    private void Register(Behaviour b)
    {
        if (b.Callbacks.Update) Updates.Add(b);
        if (b.Callbacks.FixedUpdate) FixedUpdates.Add(b);
        if (b.Callbacks.LateUpdate) LateUpdates.Add(b);
    }

    private void Unregister(Behaviour b)
    {
        Updates.Remove(b);
        FixedUpdates.Remove(b);
        LateUpdates.Remove(b);
    }

    /// <summary>Runs Start for every live behaviour that has not started; disabled ones wait until enabled.</summary>
    public void FlushStarts()
    {
        // A Start may wake more behaviours; they join the end of the queue and are started in this
        // same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Behaviour b = _startQueue[i];
            // Cleared even for those skipped below, so a disabled behaviour is queued again when
            // it is next enabled.
            b.StartQueued = false;
            if (b.DestroyedFlag || b.StartCalled || !b.Live) continue;
            b.StartCalled = true;
            Invoke(b, static x => x.Start());
            // Start may disable its own behaviour. If it also enabled it again, EnsureLive has
            // registered it already, and BehaviourList.Add ignores the repeat.
            if (b.Live) Register(b);
        }
        _startQueue.Clear();
    }

    public void RunUpdates() => Updates.ForEach(CallUpdate);
    public void RunFixedUpdates() => FixedUpdates.ForEach(CallFixedUpdate);
    public void RunLateUpdates() => LateUpdates.ForEach(CallLateUpdate);

    internal static void Invoke(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public void Destroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // The due time is on the scaled clock: a delay of 2 asked for at time 10 is met by the
            // first flush at time 12 or later, and does not run down at time scale 0. The pending
            // flag stays unset, so a plain Destroy can still come first.
            _delayedDestroys.Add((_runtime.Time.Time + delay, obj));
            return;
        }
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Runs the deferred destroys (end of frame), including those asked for by OnDestroy callbacks.</summary>
    public void FlushDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = _runtime.Time.Time;
            // Runs backwards so that RemoveAt shifts only entries already visited; targets due in
            // the same flush are therefore queued last added first.
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Time > now) continue;
                EngineObject target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            EngineObject obj = _destroyQueue[i];
            // The object may have gone already with a parent destroyed earlier in this loop.
            if (obj.IsAlive()) DestroyNow(obj);
        }
        _destroyQueue.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            // A transform does not go alone: its object and everything below it go too.
            case Transform t:
                DestroyGameObject(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.DestroyedFlag) return;
        List<GameObject> order = RentObjects();
        // Children come before parents: A with children B and C gives B, C, A. The OnDisable calls
        // of the whole tree then run before its first OnDestroy, while the tree is still attached
        // and not yet marked destroyed.
        PostOrder(go, order);
        foreach (GameObject g in order) DisableLiveBehaviours(g);
        List<Component> comps = RentComponents();
        foreach (GameObject g in order)
        {
            // from a copy: an OnDestroy may add or remove components
            comps.AddRange(g.ComponentList);
            foreach (Component c in comps)
            {
                // A behaviour that never ran Awake gets no OnDestroy.
                if (c is Behaviour b && b.AwakeCalled && !b.DestroyedFlag) Invoke(b, static x => x.OnDestroy());
            }
            comps.Clear();
        }
        Return(comps);
        // Detach the root from its parent or scene, then mark everything destroyed.
        UI.CanvasChanges.Structure(go);
        Transform? parent = go.Transform.Parent;
        if (parent is null) go.Scene?.RemoveRoot(go);
        else go.Transform.DetachFromParentForDestroy();
        foreach (GameObject g in order)
        {
            foreach (Component c in g.ComponentList) c.DestroyedFlag = true;
            g.DestroyedFlag = true;
            g.ActiveInHierarchyFlag = false;
        }
        Return(order);
        _runtime.RaiseObjectDestroyed(go);

        static void PostOrder(GameObject g, List<GameObject> order)
        {
            var children = g.Transform.Children;
            for (int i = 0; i < children.Count; i++) PostOrder(children[i].GameObject, order);
            order.Add(g);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.DestroyedFlag) return;
        if (c is Behaviour b)
        {
            if (b.Live) MakeNotLive(b);
            if (b.AwakeCalled) Invoke(b, static x => x.OnDestroy());
        }
        // Marked only after the callbacks have run; from here on EnsureLive refuses the behaviour.
        c.DestroyedFlag = true;
        c.GameObject.RemoveComponentInternal(c);
        if (c is UI.Canvas) UI.CanvasChanges.CanvasRemoved(c.GameObject);
    }

    /// <summary>Calls a callback on every live behaviour that overrides an application callback.</summary>
    public void BroadcastApplication(Action<Behaviour> call)
    {
        foreach (GameObject root in _runtime.Scenes.AllRoots())
        {
            foreach (Behaviour b in root.GetComponentsInChildren<Behaviour>())
            {
                // Live is tested just before each call, so a behaviour disabled by an earlier
                // callback is left out.
                if (b.Live && b.Callbacks.Application) Invoke(b, call);
            }
        }
    }
}
