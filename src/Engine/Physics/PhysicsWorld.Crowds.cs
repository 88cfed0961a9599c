using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Room a crowded cell or a heap's island gets: a heap of drops on one cell, or stacked, stays within it.
    private const int CrowdRoom = 12;
    // Sets of that room made ahead, at the least (one for 64 bodies on a large level: digging the largest level
    // crowds about 50 cells at once); a cell gives its set back once nothing that can touch it is near, so more are
    // made in play only when more cells than that are crowded at once.
    private const int CrowdSetsAhead = 128;

    // Islands kept ready in the moving bodies' pool, for heaps that split more often than islands come back.
    private const int IslandsAhead = 16;

    // An island of more bodies than a small heap swaps its body set for a roomier one, and a larger heap for a
    // roomier one again, each before a cascade of drops lands on it; a large heap's island gives its set back once it
    // is down to half its size. Sets for as many heaps of each size as the moving bodies can make at once are made as
    // the bodies come.
    private static readonly int[] HeapRoom = [64, 256, 1024];
    private static readonly int[] HeapFrom = [CrowdRoom / 4, 16, 64];
    private const int HeapSetsAhead = 16;
    // islands at the pool's top kept with the room of a large heap's half, for the splits of one step
    private const int SplitsAhead = 4;

    private readonly Stack<HashSet<Arbiter>> _crowdSets = new(CrowdSetsAhead);
    private int _crowdSetsMade;
    // the cells holding a roomy set now, each with its slot here
    private readonly List<ColliderShape> _crowded = new(CrowdSetsAhead);
    // written on every cell a moving shape is paired with, and changed after each step's look at the crowded cells
    private int _nearStamp;
    private readonly Stack<Island> _staticIslands = new();
    private int _staticBodies;
    private readonly Stack<HashSet<RigidBody>>[] _heapSets = [new(HeapSetsAhead), new(), new()];
    private readonly Stack<HashSet<RigidBody>> _smallIslandSets = new(HeapSetsAhead);
    private readonly int[] _heapSetsMade = new int[3];

    /// <summary>
    /// The contact set of a static body (a cell) is made small: most never touch anything, and room for a heap of
    /// drops on each of a field's thousands of cells would cost megabytes. A static shape that a moving one is
    /// paired with gets a set with room for a crowd at once, before any contact of the pair is added: the tree
    /// pairs shapes and the narrow phase walks every pair through its filter, both ahead of the step's new
    /// contacts. Called on the thread of the tree's update or of the narrow phase.
    /// </summary>
    internal void NoteNearing(ColliderShape shape)
    {
        if (!_roomAhead) return;
        shape.NearedStamp = _nearStamp;
        if (shape.CrowdRoomAsked != 0 || Interlocked.Exchange(ref shape.CrowdRoomAsked, 1) != 0) return;
        lock (_crowdSets) GiveCrowdRoom(shape);
    }

    /// <summary>
    /// Makes the sets ahead as the world grows (a level's load), not when a cell is crowded: about a crowded cell for
    /// each body that can move (drops falling onto a dug floor neighbour a cell or two each).
    /// </summary>
    private void MakeCrowdSetsAhead()
    {
        int wanted = Math.Max(CrowdSetsAhead, Math.Max(_reservedBodies / 64, _reservedMoving * 2 / 3));
        _crowded.EnsureCapacity(wanted);
        for (; _crowdSetsMade < wanted; _crowdSetsMade++) _crowdSets.Push(new HashSet<Arbiter>(CrowdRoom));
    }

    private void GiveCrowdRoom(ColliderShape shape)
    {
        ref HashSet<Arbiter> contacts = ref ContactsOf(shape.RigidBody);
        if (contacts.Capacity >= CrowdRoom) return;
        HashSet<Arbiter> roomy;
        if (_crowdSets.Count > 0)
        {
            roomy = _crowdSets.Pop();
        }
        else
        {
            roomy = new HashSet<Arbiter>(CrowdRoom);
            _crowdSetsMade++;
        }
        foreach (Arbiter arbiter in contacts) roomy.Add(arbiter);
        contacts.Clear();
        shape.SmallContacts = contacts;
        contacts = roomy;
        shape.CrowdedSlot = _crowded.Count;
        _crowded.Add(shape);
    }

    /// <summary>
    /// After a step, a crowded cell that touches nothing and that no moving shape was paired with since the last
    /// look (every pair passes the filter at each step's narrow phase) gives its roomy set back: the reserve then
    /// bounds the cells crowded at once, not every cell ever crowded. A pair made later gives it room again.
    /// </summary>
    private void TakeBackIdleCrowdRoom()
    {
        for (int i = _crowded.Count - 1; i >= 0; i--)
        {
            ColliderShape shape = _crowded[i];
            if (shape.NearedStamp == _nearStamp || ContactsOf(shape.RigidBody).Count > 0) continue;
            TakeBackCrowdRoom(shape, shape.RigidBody);
        }
        _nearStamp++;
    }

    /// <summary>A cell's roomy set goes back for the next crowded cell, and the cell has its small one again.</summary>
    private void TakeBackCrowdRoom(ColliderShape shape, RigidBody body)
    {
        if (shape.CrowdedSlot < 0) return;
        ref HashSet<Arbiter> contacts = ref ContactsOf(body);
        HashSet<Arbiter> roomy = contacts;
        HashSet<Arbiter> small = shape.SmallContacts!;
        foreach (Arbiter arbiter in roomy) small.Add(arbiter);
        roomy.Clear();
        contacts = small;
        shape.SmallContacts = null;
        _crowdSets.Push(roomy);
        int slot = shape.CrowdedSlot, last = _crowded.Count - 1;
        if (slot != last)
        {
            _crowded[slot] = _crowded[last];
            _crowded[slot].CrowdedSlot = slot;
        }
        _crowded.RemoveAt(last);
        shape.CrowdedSlot = -1;
        shape.CrowdRoomAsked = 0;
    }

    private void MakeHeapSetsAhead() => MakeHeapSetsFor(HeapSetsAhead * (HeapFrom[0] + 1));

    /// <summary>Sets for every heap of each size that this many moving bodies can make at once.</summary>
    private void MakeHeapSetsFor(int moving)
    {
        int all = 0;
        for (int tier = 0; tier < HeapRoom.Length; tier++)
        {
            // a large heap's island keeps its set until it is down to half the size that took it
            int wanted = moving / ((tier == 0 ? HeapFrom[tier] : HeapFrom[tier] / 2) + 1) + (tier == 1 ? SplitsAhead : 0);
            int room = HeapRoom[tier];
            // a moving body's own island has a heap's room too, and may hand it in here
            _heapSets[tier].EnsureCapacity(wanted + (tier == 0 ? moving : 0));
            for (; _heapSetsMade[tier] < wanted; _heapSetsMade[tier]++) _heapSets[tier].Push(new HashSet<RigidBody>(room));
            all += wanted;
        }
        _smallIslandSets.EnsureCapacity(all + moving);
    }

    // the roomiest tier a set has the room of, or -1 for a small one
    private static int TierOf(HashSet<RigidBody> set)
    {
        int tier = HeapRoom.Length - 1;
        while (tier >= 0 && set.Capacity < HeapRoom[tier]) tier--;
        return tier;
    }

    /// <summary>
    /// After a step, an awake island that has grown past a heap's size gets the room of the next size, before a
    /// cascade of drops lands on it; a large heap come apart gives that room back. Jitter merges islands into the
    /// larger one's set, and moves one side of a split into an island from its pool: either would otherwise grow a
    /// set in play at each new island that hosts a heap.
    /// </summary>
    private void RoomForHeaps()
    {
        var islands = _world.Islands;
        for (int i = 0; i < islands.ActiveCount; i++)
        {
            ref HashSet<RigidBody> bodies = ref IslandBodies(islands[i]);
            int has = TierOf(bodies), count = bodies.Count;
            int wants = HeapFrom.Length - 1;
            while (wants >= 0 && count <= HeapFrom[wants]) wants--;
            if (wants > has)
            {
                if (_heapSets[wants].Count > 0) Swap(ref bodies, _heapSets[wants].Pop(), has);
            }
            else if (has >= 1 && count <= HeapFrom[has] / 2 && _heapSets[has - 1].Count > 0)
            {
                // a large heap that has come apart gives its room back, so those sets bound the large heaps there are
                Swap(ref bodies, _heapSets[has - 1].Pop(), has);
            }
        }
        // a split moves one side of a heap, up to half of it, into an island from the pool's top; a merged heap's
        // island goes back to the pool with its room, which the pool's other islands give back
        int next = 0;
        foreach (Island island in IslandPool(_world))
        {
            ref HashSet<RigidBody> bodies = ref IslandBodies(island);
            int has = TierOf(bodies);
            if (next++ < SplitsAhead)
            {
                if (has < 1 && _heapSets[1].Count > 0) Swap(ref bodies, _heapSets[1].Pop(), has);
            }
            else if (has >= 1)
            {
                Stack<HashSet<RigidBody>> lower = _smallIslandSets.Count > 0 ? _smallIslandSets : _heapSets[0];
                if (lower.Count > 0) Swap(ref bodies, lower.Pop(), has);
            }
        }
    }

    private void Swap(ref HashSet<RigidBody> bodies, HashSet<RigidBody> other, int tier)
    {
        foreach (RigidBody body in bodies) other.Add(body);
        bodies.Clear();
        if (tier < 0) _smallIslandSets.Push(bodies);
        else _heapSets[tier].Push(bodies);
        bodies = other;
    }

    // Static bodies draw their islands from a pool of their own: a cell's island only ever holds the cell, and one
    // given back when the cell is dug would otherwise be the next one a splitting heap of drops takes, too small.
    private RigidBody CreateStaticBody()
    {
        if (!_roomAhead) return _world.CreateRigidBody();
        ref Stack<Island> pool = ref IslandPool(_world);
        Stack<Island> shared = pool;
        pool = _staticIslands;
        _staticBodies++;
        try
        {
            return _world.CreateRigidBody();
        }
        finally
        {
            pool = shared;
        }
    }

    private void RemoveStaticBody(RigidBody body, ColliderShape? shape)
    {
        if (!_roomAhead)
        {
            _world.Remove(body);
            return;
        }
        ref Stack<Island> pool = ref IslandPool(_world);
        Stack<Island> shared = pool;
        pool = _staticIslands;
        _staticBodies--;
        try
        {
            _world.Remove(body);
        }
        finally
        {
            pool = shared;
        }
        // the shape no longer knows its body once the body is removed
        if (shape is not null) TakeBackCrowdRoom(shape, body);
    }

    /// <summary>
    /// A new moving body's island holds a small heap without growing (a cell's drops come out together and merge in
    /// one step), and the pool its islands come from and go back to keeps some islands ready: a heap that splits takes
    /// one for each part.
    /// </summary>
    private void RoomInIslands(RigidBody body)
    {
        IslandBodies(IslandOf(body)).EnsureCapacity(HeapRoom[0]);
        Stack<Island> pool = IslandPool(_world);
        while (pool.Count < IslandsAhead)
        {
            var island = new Island();
            IslandBodies(island).EnsureCapacity(HeapRoom[0]);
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
