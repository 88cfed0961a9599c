using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The physics of one <see cref="Runtime"/> (see <see cref="Runtime.Physics"/>): a Jitter world stepped once per
/// fixed step in <see cref="FramePhase.PhysicsSimulate"/>, then trigger and collision callbacks. Solved in
/// Jitter's deterministic mode, so the same scene with the same inputs replays the same way. Main thread only.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Every layer except 2 ("Ignore Raycast").</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = -1;

    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _dirtyColliders = [];
    private readonly List<Rigidbody> _dirtyBodies = [];
    private readonly List<Rigidbody> _forced = [];
    private readonly List<Transform> _moved = [];
    private readonly HashSet<long> _ignoredColliderPairs = [];
    private readonly HashSet<long> _ignoredBodyPairs = [];
    private int _nextColliderId;
    private int _nextBodyId;
    private bool _structureDirty;
    private bool _solverDirty;
    private bool _disposed;
    private readonly bool _roomAhead;

    internal readonly uint[] LayerMasks = new uint[32];

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        Array.Fill(LayerMasks, uint.MaxValue);
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = JVector.Zero,
        };
        var filter = new CollisionFilter(this);
        _world.BroadPhaseFilter = filter;
        _world.DynamicTree.Filter = filter.PairFilter;
        _world.NarrowPhaseFilter = new FrozenAxisContactFilter(_world.NarrowPhaseFilter);
        _roomAhead = runtime.Options.PhysicsRoomAhead;
        if (_roomAhead)
        {
            OneContactPart();
            MakeRoomInStep();
            RoomInPooledIslands();
            RoomInIslandSearch();
            MakeCrowdSetsAhead();
            MakeHeapSetsAhead();
            MakeRemovalComparers();
        }
        runtime.AddPhaseHandler(FramePhase.PhysicsSimulate, Simulate);
        InitQueries();
    }

    private static bool _removalComparersMade;

    /// <summary>
    /// Removing a body, a shape or a joint searches lists through the default comparer of their type, which the
    /// runtime makes at its first use (about 9 KB in precompiled code): a drop collected for the first time in play.
    /// </summary>
    private static void MakeRemovalComparers()
    {
        if (_removalComparersMade) return;
        _removalComparersMade = true;
        SearchOnce<Jitter2.Collision.Shapes.RigidBodyShape>();
        SearchOnce<RigidBody>();
        SearchOnce<Rigidbody>();
        SearchOnce<Collider>();
        SearchOnce<Joint>();
    }

    // the search itself, as removal makes it, rather than the comparer alone, which the compiler may fold away
    private static void SearchOnce<T>() where T : class => new List<T>(1).Remove(null!);

    /// <summary>The Jitter world, for engine internals and benchmarks.</summary>
    internal World Jitter => _world;

    /// <summary>Acceleration of bodies that use gravity, metres per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report triggers when they are asked with <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Step on Jitter's worker threads. Off by default: the dig field (a few hundred moving bodies at most) steps
    /// faster on one thread. Results do not depend on it (deterministic solve).
    /// </summary>
    public bool MultiThreaded { get; set; }

    internal double FixedDeltaTime => _runtime.Time.FixedDeltaTime;

    /// <summary>Number of bodies and colliders in the world, for tests and tools.</summary>
    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    // ---- layer matrix ----

    /// <summary>Stops (or restarts) contacts between two layers; contacts already touching end at the next step.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        uint bit2 = 1u << layer2, bit1 = 1u << layer1;
        if (ignore)
        {
            LayerMasks[layer1] &= ~bit2;
            LayerMasks[layer2] &= ~bit1;
        }
        else
        {
            LayerMasks[layer1] |= bit2;
            LayerMasks[layer2] |= bit1;
        }
        if (ignore) DropContacts(s => (s.Layer == layer1 || s.Layer == layer2));
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (LayerMasks[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)LayerMasks[layer]);
    }

    /// <summary>Stops (or restarts) contacts between two particular colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        long key = PairKey(a.StableId, b.StableId);
        if (ignore)
        {
            _ignoredColliderPairs.Add(key);
            FlushStructure();
            if (a.Shape?.RigidBody is { } ba) RemoveArbitersBetween(ba, a, b);
        }
        else
        {
            _ignoredColliderPairs.Remove(key);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredColliderPairs.Contains(PairKey(a.StableId, b.StableId));

    internal bool HasIgnores => _ignoredColliderPairs.Count > 0 || _ignoredBodyPairs.Count > 0;

    internal bool IsIgnored(ColliderShape a, ColliderShape b)
    {
        if (_ignoredColliderPairs.Count > 0 && _ignoredColliderPairs.Contains(PairKey(a.Collider.StableId, b.Collider.StableId))) return true;
        if (_ignoredBodyPairs.Count > 0)
        {
            Rigidbody? ra = a.Collider.Owner, rb = b.Collider.Owner;
            if (ra is not null && rb is not null && _ignoredBodyPairs.Contains(PairKey(ra.StableId, rb.StableId))) return true;
        }
        return false;
    }

    /// <summary>Jointed bodies that should not collide with each other.</summary>
    internal void SetBodyPairIgnored(Rigidbody a, Rigidbody b, bool ignore)
    {
        long key = PairKey(a.StableId, b.StableId);
        if (ignore)
        {
            if (_ignoredBodyPairs.Add(key) && a.Body is { } ja && b.Body is { } jb) RemoveArbitersBetween(ja, jb);
        }
        else
        {
            _ignoredBodyPairs.Remove(key);
        }
    }

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31");
    }

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.World is not null) return;
        c.World = this;
        c.Id = _nextColliderId++;
        c.CachedTransform = c.Transform;
        c.WorldSlot = _colliders.Count;
        _colliders.Add(c);
        c.CachedTransform.WatchPhysics(this);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        DetachShape(c);
        // swapped out: the order of the list decides nothing (pairs are sorted by key)
        int slot = c.WorldSlot, last = _colliders.Count - 1;
        if (slot != last)
        {
            _colliders[slot] = _colliders[last];
            _colliders[slot].WorldSlot = slot;
        }
        _colliders.RemoveAt(last);
        c.WorldSlot = -1;
        c.CachedTransform!.UnwatchPhysics();
        c.World = null;
        c.Id = -1;
        c.QueuedDirty = false;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.World is not null) return;
        rb.World = this;
        rb.Id = _nextBodyId++;
        rb.CachedTransform = rb.Transform;
        _bodies.Add(rb);
        rb.CachedTransform.WatchPhysics(this);
        _writeOrderDirty = true;
        _solverDirty = true;
        MarkMassDirty(rb);
        // Colliders below now may belong to this body instead of a parent's or the static world.
        rb.GameObject.GetComponentsInChildren(_colliderScratch);
        foreach (Collider c in _colliderScratch) MarkDirty(c);
        _colliderScratch.Clear();
    }

    // Bodies come and go as reused objects are shown and hidden: their colliders are listed here, not in new arrays.
    private readonly List<Collider> _colliderScratch = [];

    internal void Unregister(Rigidbody rb)
    {
        if (rb.World != this) return;
        _colliderScratch.AddRange(rb.Colliders);
        foreach (Collider c in _colliderScratch)
        {
            DetachShape(c);
            MarkDirty(c);
        }
        _colliderScratch.Clear();
        rb.Colliders.Clear();
        if (rb.Body is not null)
        {
            rb.SetStoredVelocity(rb.Velocity, rb.AngularVelocity);
            foreach (Joint joint in rb.Joints.ToArray()) joint.MarkDirty();
            foreach (Joint joint in _joints) if (joint.ConnectedBody == rb) joint.MarkDirty();
            if (rb.Joints.Count == 0 && rb.Body.Constraints.Count == 0) Park(rb);
            else _world.Remove(rb.Body);
            rb.Body = null;
        }
        _bodies.Remove(rb);
        rb.CachedTransform!.UnwatchPhysics();
        _writeOrderDirty = true;
        _forced.Remove(rb);
        rb.World = null;
        rb.Id = -1;
        _solverDirty = true;
    }

    /// <summary>A watched node moved, was re-parented or changed layer; read at the next sync.</summary>
    internal void OnTransformChanged(Transform t) => _moved.Add(t);

    internal void MarkDirty(Collider c)
    {
        if (c.World != this || c.QueuedDirty) return;
        c.QueuedDirty = true;
        _dirtyColliders.Add(c);
        _structureDirty = true;
    }

    internal void MarkMassDirty(Rigidbody rb)
    {
        if (rb.World != this) return;
        if (!rb.MassDirty || !_dirtyBodies.Contains(rb))
        {
            rb.MassDirty = true;
            _dirtyBodies.Add(rb);
        }
        _structureDirty = true;
    }

    internal void MarkSolverDirty() => _solverDirty = true;

    internal void MarkForced(Rigidbody rb)
    {
        if (rb.World != this || rb.Forced) return;
        rb.Forced = true;
        _forced.Add(rb);
    }

    internal void OnMaterialChanged(Collider c)
    {
        if (c.Shape?.RigidBody is not { } body) return;
        ApplyBodyMaterial(body);
        foreach (Arbiter arbiter in body.Contacts) CombineMaterials(arbiter);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.RemovePhaseHandler(FramePhase.PhysicsSimulate, Simulate);
        _world.Dispose();
    }
}
