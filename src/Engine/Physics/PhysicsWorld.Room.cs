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

    private sealed class NoPairs : IBroadPhaseFilter
    {
        public static readonly NoPairs Instance = new();

        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => false;
    }
}
