using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The Jitter shape of one collider: its geometry placed in the frame of the body that carries it. Layer and
/// trigger flag are copied here so the broad-phase filter can read them from worker threads.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape inner, JVector translation, JMatrix orientation)
        : base(inner, translation, orientation)
    {
        Collider = collider;
        Inner = inner;
    }

    public readonly Collider Collider;
    public readonly RigidBodyShape Inner;

    public int Layer;
    public bool IsTrigger;

    /// <summary>Index in the world's trigger list (static or on a body), -1 when not a trigger in the world.</summary>
    public int TriggerSlot = -1;

    /// <summary>Index in the world's list of shapes on rigidbodies, -1 otherwise.</summary>
    public int BodyShapeSlot = -1;

    /// <summary>1 while a static shape has (or is being given) room for a crowd of contacts.</summary>
    public int CrowdRoomAsked;

    /// <summary>The world's stamp when a moving shape was last paired with this static one.</summary>
    public int NearedStamp;

    /// <summary>A crowded static shape's own small contact set, kept for when its roomy one goes back.</summary>
    public HashSet<Jitter2.Dynamics.Arbiter>? SmallContacts;

    /// <summary>Index in the world's list of crowded static shapes, -1 otherwise.</summary>
    public int CrowdedSlot = -1;

    /// <summary>True when the carrying body is a rigidbody's (dynamic or kinematic), false for a static collider.</summary>
    public bool OnRigidbody;

    /// <summary>Pose in the frame of the carrying rigidbody's transform (world units), before the centre-of-mass shift.</summary>
    public JVector LocalOffset;
    public JQuaternion LocalRotation = JQuaternion.Identity;
}
