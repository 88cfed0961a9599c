using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Room a crowded cell or a heap's island gets: a heap of drops on one cell, or stacked, stays within it.
    private const int CrowdRoom = 12;
    // Sets of that room made ahead, at the least (one for 64 bodies on a large level: digging the largest level holds
    // about 50 at once, as a dug cell gives its set back); more are made in play only when more cells than that have
    // been crowded and are not dug yet.
    private const int CrowdSetsAhead = 128;

    // Islands kept ready in the moving bodies' pool, for heaps that split more often than islands come back.
    private const int IslandsAhead = 16;

    private readonly Stack<HashSet<Arbiter>> _crowdSets = new(CrowdSetsAhead);
    private int _crowdSetsMade;
    private readonly Stack<Island> _staticIslands = new();
    private ColliderShape?[] _nearing = new ColliderShape?[1024];
    private int _nearingCount;

    /// <summary>
    /// The contact set of a static body (a cell) is made small: most never touch anything, and room for a heap of
    /// drops on each of a field's thousands of cells would cost megabytes. A static shape that a moving one comes
    /// near (their broad-phase boxes start to overlap, a step or more before they touch) is noted here, on the
    /// thread of the tree's update, and gets a set with room for a crowd after the step.
    /// </summary>
    internal void NoteNearing(ColliderShape shape)
    {
        if (!_roomAhead) return;
        if (Interlocked.Exchange(ref shape.CrowdRoomAsked, 1) != 0) return;
        int slot = Interlocked.Increment(ref _nearingCount) - 1;
        if (slot < _nearing.Length) _nearing[slot] = shape;
        else shape.CrowdRoomAsked = 0;
    }

    /// <summary>Makes the sets ahead as the world grows (a level's load), not when a cell is crowded.</summary>
    private void MakeCrowdSetsAhead(int bodies)
    {
        int wanted = Math.Max(CrowdSetsAhead, bodies / 64);
        for (; _crowdSetsMade < wanted; _crowdSetsMade++) _crowdSets.Push(new HashSet<Arbiter>(CrowdRoom));
    }

    /// <summary>Gives the static bodies noted during the step their room, swapping their small sets for roomy ones.</summary>
    private void GiveCrowdRoom()
    {
        int count = Math.Min(_nearingCount, _nearing.Length);
        for (int i = 0; i < count; i++)
        {
            ColliderShape shape = _nearing[i]!;
            _nearing[i] = null;
            if (shape.Collider.StaticBody is not { } body || body != shape.RigidBody) continue;
            ref HashSet<Arbiter> contacts = ref ContactsOf(body);
            if (contacts.Capacity >= CrowdRoom) continue;
            HashSet<Arbiter> roomy = _crowdSets.Count > 0 ? _crowdSets.Pop() : new HashSet<Arbiter>(CrowdRoom);
            foreach (Arbiter arbiter in contacts) roomy.Add(arbiter);
            contacts = roomy;
        }
        _nearingCount = 0;
    }

    /// <summary>
    /// A removed static body's roomy set goes back for the next crowded cell (the removed body, never used again,
    /// keeps pointing at it).
    /// </summary>
    private void TakeBackCrowdRoom(RigidBody body)
    {
        HashSet<Arbiter> contacts = ContactsOf(body);
        if (contacts.Capacity < CrowdRoom) return;
        contacts.Clear();
        _crowdSets.Push(contacts);
    }

    // Static bodies draw their islands from a pool of their own: a cell's island only ever holds the cell, and one
    // given back when the cell is dug would otherwise be the next one a splitting heap of drops takes, too small.
    private RigidBody CreateStaticBody()
    {
        if (!_roomAhead) return _world.CreateRigidBody();
        ref Stack<Island> pool = ref IslandPool(_world);
        Stack<Island> shared = pool;
        pool = _staticIslands;
        try
        {
            return _world.CreateRigidBody();
        }
        finally
        {
            pool = shared;
        }
    }

    private void RemoveStaticBody(RigidBody body)
    {
        if (!_roomAhead)
        {
            _world.Remove(body);
            return;
        }
        ref Stack<Island> pool = ref IslandPool(_world);
        Stack<Island> shared = pool;
        pool = _staticIslands;
        try
        {
            _world.Remove(body);
        }
        finally
        {
            pool = shared;
        }
        TakeBackCrowdRoom(body);
    }

    /// <summary>
    /// A new moving body's island holds a heap without growing, and the pool its islands come from and go back to
    /// keeps some such islands ready: a heap that splits takes one for each part.
    /// </summary>
    private void RoomInIslands(RigidBody body)
    {
        IslandBodies(IslandOf(body)).EnsureCapacity(CrowdRoom);
        Stack<Island> pool = IslandPool(_world);
        while (pool.Count < IslandsAhead)
        {
            var island = new Island();
            IslandBodies(island).EnsureCapacity(CrowdRoom);
            pool.Push(island);
        }
    }

    /// <summary>Every island waiting in the moving bodies' pool gets the room of a heap.</summary>
    private void RoomInPooledIslands()
    {
        foreach (Island island in IslandPool(_world)) IslandBodies(island).EnsureCapacity(CrowdRoom);
    }

    // Splitting an island walks it from both sides with queues and lists, and a query walks the broad phase's tree
    // with a stack: the library keeps them per thread, made at a first use and grown at the largest use yet. How
    // large they already are depends on what the thread ran before (a test host runs each test on any of its
    // threads), so the thread that makes a world gives them room for the largest heaps and trees here, once.
    private const int IslandSearchRoom = 1024;
    private const int TreeQueryRoom = 4096;

    private static void RoomInIslandSearch()
    {
        const System.Reflection.BindingFlags statics = System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic;
        Type helper = typeof(Island).Assembly.GetType("Jitter2.Collision.IslandHelper")!;
        foreach (string name in (string[])["leftSearchQueue", "rightSearchQueue"])
        {
            System.Reflection.FieldInfo? field = helper.GetField(name, statics);
            if (field is null) continue;
            if (field.GetValue(null) is Queue<RigidBody> queue) queue.EnsureCapacity(IslandSearchRoom);
            else field.SetValue(null, new Queue<RigidBody>(IslandSearchRoom));
        }
        foreach (string name in (string[])["visitedBodiesLeft", "visitedBodiesRight"])
        {
            System.Reflection.FieldInfo? field = helper.GetField(name, statics);
            if (field is null) continue;
            if (field.GetValue(null) is List<RigidBody> list) list.EnsureCapacity(IslandSearchRoom);
            else field.SetValue(null, new List<RigidBody>(IslandSearchRoom));
        }
        System.Reflection.FieldInfo? stackField = typeof(DynamicTree).GetField("_stack", statics);
        if (stackField is not null)
        {
            if (stackField.GetValue(null) is Stack<int> stack) stack.EnsureCapacity(TreeQueryRoom);
            else stackField.SetValue(null, new Stack<int>(TreeQueryRoom));
        }
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "InternalIsland")]
    private static extern ref Island IslandOf(RigidBody body);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> IslandBodies(Island island);
}
