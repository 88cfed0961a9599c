using Engine;
using Engine.Physics;

namespace Game.Objects.Enemies;

/// <summary>One part of an enemy's ragdoll: its bodies, colliders and joints, and the path its main bone is led along.</summary>
public sealed class RigidbodiesGroup
{
    public RigidbodiesGroup(Rigidbody[] rigidbodies, Collider[] colliders, Joint[] joints, Transform[] path, Transform? mainBone)
    {
        _rigidbodies = rigidbodies;
        _colliders = colliders;
        _joints = joints;
        _path = path;
        _mainBone = mainBone;
    }

    public Rigidbody[] _rigidbodies { get; }

    public Collider[] _colliders { get; }

    public Joint[] _joints { get; }

    /// <summary>The points the main bone passes, in order; none leaves it to the bodies.</summary>
    public Transform[] _path { get; }

    public Transform? _mainBone { get; }
}
