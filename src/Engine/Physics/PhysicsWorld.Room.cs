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
    /// the first deep contact. A burst of throwaway bodies stepped in the still empty world, then removed, leaves
    /// that room on this thread; the world's own bodies come after them and step as in a new world.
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
                bodies[row * RoomRowLength + i] = body;
            }
        }
        const float dt = 1f / 60f;
        _world.Step(dt, multiThread: false);
        // set apart: every contact breaks at the next step and is removed, and every island split, at the one after
        foreach (RigidBody body in bodies) body.Position = new JVector(body.Position.X * 3f, body.Position.Y, 0f);
        _world.Step(dt, multiThread: false);
        _world.Step(dt, multiThread: false);
        foreach (RigidBody body in bodies) _world.Remove(body);
    }
}
