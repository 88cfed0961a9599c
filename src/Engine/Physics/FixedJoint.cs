using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>Holds the body at its current position and rotation relative to the connected body (or the world).</summary>
public sealed class FixedJoint : Joint
{
    internal override void Build(Jitter2.World world, RigidBody b1, RigidBody b2, Vector3 worldAnchor)
    {
        var socket = world.CreateConstraint<BallSocket>(b1, b2);
        socket.Initialize(worldAnchor.ToJ());
        var angle = world.CreateConstraint<FixedAngle>(b1, b2);
        angle.Initialize();
        Parts.Add(socket);
        Parts.Add(angle);
    }
}
