using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Rows of overlapping boxes, each row an island of its own: more contacts made, solved and broken in one step,
    // and more islands, than a dig field meets.
    private const int RoomRows = 128;
    private const int RoomRowLength = 4;

    /// <summary>
    /// Jitter's step keeps an arbiter pool, lists and dictionaries that grow at each new high of contacts made,
    /// broken or solved in one step and of islands merged or split, and makes its penetration solver's buffers at
    /// the first deep contact. A burst of throwaway contacts stepped in the still empty world, then removed, leaves
    /// that room on this thread. The throwaway bodies never move, so the broad phase's tree, whose reinsertions
    /// draw on a seeded random sequence, grows from the world's own bodies exactly as in a new world.
    /// </summary>
    private void MakeRoomInStep()
    {
        var bodies = new RigidBody[RoomRows * RoomRowLength];
        for (int row = 0; row < RoomRows; row++)
        {
            for (int i = 0; i < RoomRowLength; i++)
            {
                RigidBody body = _world.CreateRigidBody();
                // deep enough for the penetration solver, and staggered: bodies in one straight line are solved without it
                body.Position = new JVector(i * 0.9f, row * 3f + (i % 2) * 0.1f, 0f);
                body.AddShape(new BoxShape(1f));
                body.AffectedByGravity = false;
                body.AllowedMotion = MotionAxes.None;
                bodies[row * RoomRowLength + i] = body;
            }
        }
        // the tree's optimizing pass walks a cursor over its leaves: it stays where a new world's starts
        int budget = _world.DynamicTree.AutomaticOptimizationBudget;
        _world.DynamicTree.AutomaticOptimizationBudget = 0;
        const float dt = 1f / 60f;
        _world.Step(dt, multiThread: false);
        // every contact left without points and none found again: all break at the next step, and are removed
        // (the islands split) at the one after
        IBroadPhaseFilter? filter = _world.BroadPhaseFilter;
        _world.BroadPhaseFilter = NoPairs.Instance;
        foreach (RigidBody body in bodies) body.ClearContactCache();
        _world.Step(dt, multiThread: false);
        _world.Step(dt, multiThread: false);
        _world.BroadPhaseFilter = filter;
        foreach (RigidBody body in bodies) _world.Remove(body);
        _world.DynamicTree.AutomaticOptimizationBudget = budget;
    }

    /// <summary>
    /// Jitter files its contacts in one dictionary per worker thread it could use, picked by the contact's
    /// <see cref="HashCode"/>, whose seed is new in every process: which of them grew in a step differed from run to
    /// run. With one, growth follows the world's count of contacts alone (a multithreaded step, off here, would
    /// share its one lock).
    /// </summary>
    private void OneContactPart()
    {
        const System.Reflection.BindingFlags fields = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        object? contacts = typeof(World).GetField("arbiters", fields)?.GetValue(_world);
        if (contacts is null) return;
        Type type = contacts.GetType();
        foreach (string name in (string[])["locks", "dictionaries"])
        {
            System.Reflection.FieldInfo? field = type.GetField(name, fields);
            if (field?.GetValue(contacts) is not Array parts || parts.Length < 2) continue;
            Array one = Array.CreateInstance(parts.GetType().GetElementType()!, 1);
            one.SetValue(parts.GetValue(0), 0);
            field.SetValue(contacts, one);
        }
    }

    // A moving body touches a cell or two and a few other drops at once; a heap's contacts break and are made
    // again in the same step.
    private const int ContactsPerMoving = 4;

    /// <summary>
    /// Room in Jitter's contact storage, its step's sorting lists and its island pool for every body that can
    /// move at once, parked ones included: otherwise each new high of contacts or of separate heaps as the drops made
    /// ahead come out grows them in play. Capacity only, so the simulation is the same.
    /// </summary>
    private void RoomForMovingBodies(int moving)
    {
        int contacts = ContactsPerMoving * moving;
        const System.Reflection.BindingFlags fields = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        int live = 0;
        if (typeof(World).GetField("arbiters", fields)?.GetValue(_world) is { } sharded
            && sharded.GetType().GetField("dictionaries", fields)?.GetValue(sharded) is Dictionary<ArbiterKey, Arbiter>[] parts)
        {
            foreach (Dictionary<ArbiterKey, Arbiter> part in parts)
            {
                part.EnsureCapacity(contacts);
                live += part.Count;
            }
        }
        Stack<Arbiter> arbiters = ArbiterPool(_world);
        arbiters.EnsureCapacity(contacts);
        for (int i = live + arbiters.Count; i < contacts; i++) arbiters.Push(new Arbiter());
        DispatchedArbiters(_world).EnsureCapacity(contacts);
        RetiredArbiters(_world).EnsureCapacity(contacts);
        HandleToIsland(_world).EnsureCapacity(moving);
        foreach (string name in (string[])["sortedContacts", "islandRanges"])
        {
            object? list = typeof(World).GetField(name, fields)?.GetValue(_world);
            list?.GetType().GetMethod("EnsureCapacity", [typeof(int)])?.Invoke(list, [name == "islandRanges" ? moving : contacts]);
        }
        foreach (string name in (string[])["deferredArbiters", "brokenArbiters"])
        {
            object? bag = typeof(World).GetField(name, fields)?.GetValue(_world);
            System.Reflection.FieldInfo? arrayField = bag?.GetType().GetField("array", fields);
            if (arrayField?.GetValue(bag) is not Array array || array.Length >= contacts) continue;
            Array bigger = Array.CreateInstance(array.GetType().GetElementType()!, contacts);
            array.CopyTo(bigger, 0);
            arrayField.SetValue(bag, bigger);
        }
        // every body holds one island of the shared pool's at most (the cells draw on their own): with that many
        // made, a split always finds one waiting. Each has a small heap's room: which island is left holding a heap
        // after a step's merges follows the order contacts are made in, which follows the pairs' per-process hash.
        Stack<Island> pool = IslandPool(_world);
        foreach (Island island in pool) IslandBodies(island).EnsureCapacity(HeapRoom[0]);
        for (int made = _world.Islands.Count - _staticBodies + pool.Count; made < moving; made++)
        {
            var island = new Island();
            IslandBodies(island).EnsureCapacity(HeapRoom[0]);
            pool.Push(island);
        }
    }

    /// <summary>Room in the tree and in the lists of colliders for every collider there is and one on each body that may come.</summary>
    private void RoomInTree()
    {
        const System.Reflection.BindingFlags fields = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        DynamicTree tree = _world.DynamicTree;
        int shapes = Math.Max(tree.Proxies.Count, _colliders.Count) + _reservedMoving;
        _colliders.EnsureCapacity(shapes);
        _dirtyColliders.EnsureCapacity(_reservedMoving);
        _dirtyBodies.EnsureCapacity(_reservedMoving);
        ref DynamicTree.Node[] nodes = ref TreeNodes(tree);
        if (nodes.Length < 2 * shapes) Array.Resize(ref nodes, 2 * shapes);
        if (typeof(DynamicTree).GetField("proxies", fields)?.GetValue(tree) is { } proxies
            && proxies.GetType().GetField("elements", fields) is { } elementsField
            && elementsField.GetValue(proxies) is IDynamicTreeProxy[] elements && elements.Length < shapes)
        {
            Array.Resize(ref elements, shapes);
            elementsField.SetValue(proxies, elements);
        }
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "nodes")]
    private static extern ref DynamicTree.Node[] TreeNodes(DynamicTree tree);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(World world);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    private static extern ref List<Arbiter> DispatchedArbiters(World world);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "retiredArbiters")]
    private static extern ref List<Arbiter> RetiredArbiters(World world);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "handleToIsland")]
    private static extern ref Dictionary<int, int> HandleToIsland(World world);

    private sealed class NoPairs : IBroadPhaseFilter
    {
        public static readonly NoPairs Instance = new();

        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => false;
    }
}
